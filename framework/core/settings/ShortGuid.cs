namespace Nethra.Settings;

/// <summary>The 22-character text form of a Guid: URL-safe Base64 of its bytes without the padding.</summary>
public static class ShortGuid
{
    public static string Encode(Guid guid) =>
        Convert.ToBase64String(guid.ToByteArray()).Replace('/', '_').Replace('+', '-')[..22];

    /// <summary>Decodes the text; anything that is not 22 characters of 16 bytes' Base64 throws <see cref="FormatException"/>.</summary>
    public static Guid Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length != 22)
        {
            throw new FormatException($"'{text}' is not a 22-character short id.");
        }
        var bytes = Convert.FromBase64String(text.Replace('_', '/').Replace('-', '+') + "==");
        return new Guid(bytes);
    }
}
