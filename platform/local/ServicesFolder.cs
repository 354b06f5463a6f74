namespace Orvane.Platform.Local;

/// <summary>The folder of the local services' files, <c>services/</c> inside the data folder.</summary>
public sealed class ServicesFolder(string dataFolder)
{
    public string Root { get; } = Path.Combine(Path.GetFullPath(dataFolder), "services");

    public string File(string name) => Path.Combine(Root, name);
}
