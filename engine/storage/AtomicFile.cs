using System.Text;

namespace Orvane.Engine.Storage;

/// <summary>
/// Replaces files so that a crash leaves either the old file or the new one, never a torn one: the text goes to a
/// temporary file beside it, is flushed to the disk, and the temporary file is renamed over the old.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file; a reader of a folder should skip files that end with it.</summary>
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes UTF-8 text without a byte-order mark, creating the folder when needed.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, s_Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
