using System.Text;

namespace Nethra.User.DataModules;

/// <summary>
/// Whole-file writes that never tear: the text goes to a temporary file beside the target, is flushed to disk and
/// then renamed over the target, so a crash leaves either the old file or the new one.
/// </summary>
public static class SafeFile
{
    /// <summary>Ends the name of a file being written; such a file is never read as data.</summary>
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text)
    {
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = s_Utf8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    public static string ReadAllText(string path) => File.ReadAllText(path, s_Utf8);
}
