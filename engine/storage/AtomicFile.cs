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

    /// <summary>
    /// Sees every step of every write, with the target's full path: the authors' driver stops the process at one
    /// of them to show that any moment leaves whole files. Null in the game.
    /// </summary>
    public static Action<string, AtomicWriteStep>? StepWatcher { get; set; }

    /// <summary>Writes UTF-8 text without a byte-order mark, creating the folder when needed.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, s_Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + TemporarySuffix;
        try
        {
            var watcher = StepWatcher;
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                watcher?.Invoke(full, AtomicWriteStep.Created);
                int half = bytes.Length / 2;
                stream.Write(bytes[..half]);
                if (watcher != null)
                {
                    stream.Flush();
                    watcher(full, AtomicWriteStep.HalfWritten);
                }
                stream.Write(bytes[half..]);
                stream.Flush(flushToDisk: true);
                watcher?.Invoke(full, AtomicWriteStep.Flushed);
            }
            File.Move(temporary, full, overwrite: true);
            watcher?.Invoke(full, AtomicWriteStep.Replaced);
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

/// <summary>The moments of a whole-file write, in order.</summary>
public enum AtomicWriteStep
{
    /// <summary>The temporary file exists and is empty.</summary>
    Created,

    /// <summary>Half the bytes are in the temporary file.</summary>
    HalfWritten,

    /// <summary>All bytes are on the disk, under the temporary name.</summary>
    Flushed,

    /// <summary>The temporary file has taken the target's name.</summary>
    Replaced,
}
