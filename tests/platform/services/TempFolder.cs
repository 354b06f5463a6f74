/*
 * Creates a uniquely named root under the system's temporary path and builds paths in its services
 * subfolder, which it leaves for the code under test to create.
 */
namespace Orvane.Platform.Tests.Services;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "pellamy-services-" + Guid.NewGuid().ToString("N"));

    public string Services => Path.Combine(Root, "services");

    public string File(string name) => Path.Combine(Services, name);

    public void Dispose()
    {
        // An IOException, such as one from a file still open, is swallowed so that clean-up does
        // not fail a finished test.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
