using System.Text;
using Orvane.Engine.Storage;

namespace Nethra.User.DataModules;

/// <summary>
/// Whole-file writes that never tear: the text goes to a temporary file beside the target, is flushed to disk and
/// then renamed over the target, so a crash leaves either the old file or the new one.
/// </summary>
public static class SafeFile
{
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file whole; a write that fails removes its temporary file and leaves the old one.</summary>
    public static void WriteAllText(string path, string text) => AtomicFile.WriteAllText(path, text);

    public static string ReadAllText(string path) => File.ReadAllText(path, s_Utf8);
}
