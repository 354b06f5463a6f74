using Orvane.Engine.Assets;

namespace Orvane.Engine.Tests;

/// <summary>A content folder on disk for one test, removed afterwards.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent(Dictionary<string, string>? files = null)
    {
        Root = Directory.CreateTempSubdirectory("content-test-").FullName;
        foreach (var (path, text) in files ?? [])
        {
            Write(path, text);
        }
    }

    public string Root { get; }

    public ContentFolder Folder => new(Root);

    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>An asset manager that reads on the calling thread, so a test decides when each step happens.</summary>
    public AssetManager InlineAssets() => new(Folder, readOnCallingThread: true);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
