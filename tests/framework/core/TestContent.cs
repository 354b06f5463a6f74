/*
 * Climbs from the test's base directory to the first folder holding the solution file and takes
 * its content subfolder.
 */
namespace Orvane.Framework.Tests.Core;

/// <summary>Finds the project's content folder from the test's build output.</summary>
internal static class TestContent
{
    /// <summary>
    /// Searched once, when the type is initialised; later reads return the stored path.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("The project's content folder was not found above the test output.");
    }
}
