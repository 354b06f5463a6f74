/*
 * Turns text into a compact string and back: Compress encodes to bytes, gzips and then
 * Base64-encodes, and Decompress undoes those steps in reverse order.
 */
using System.IO.Compression;
using System.Text;

namespace Orvane.Framework.Core;

/// <summary>Compressed text: Base64 of the gzip of the text's UTF-16LE bytes.</summary>
public static class ZipHelper
{
    public static string Compress(string text)
    {
        var bytes = Encoding.Unicode.GetBytes(text);
        using var output = new MemoryStream();
        // Disposing the gzip stream writes its final block and trailer, so this scope must end
        // before output is read; leaveOpen keeps output usable afterwards.
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes, 0, bytes.Length);
        }
        return Convert.ToBase64String(output.ToArray());
    }

    public static string Decompress(string compressed)
    {
        var bytes = Convert.FromBase64String(compressed);
        using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return Encoding.Unicode.GetString(output.ToArray());
    }
}
