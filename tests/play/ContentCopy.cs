using Pellamy.Tools;

namespace Pellamy.Play.Tests;

/// <summary>A copy of the shipped content in a folder of the test's own, for a test that needs a setting changed.</summary>
internal static class ContentCopy
{
    public static string Make(string folder)
    {
        string shipped = ToolPaths.Content;
        foreach (string file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return folder;
    }

    /// <summary>Replaces a text that must stand in the copied file.</summary>
    public static void Replace(string folder, string file, string text, string by)
    {
        string path = Path.Combine(folder, file);
        string before = File.ReadAllText(path);
        if (!before.Contains(text, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{file} no longer holds \"{text}\".");
        }
        File.WriteAllText(path, before.Replace(text, by, StringComparison.Ordinal));
    }
}
