using System.Security.Cryptography;
using System.Text;

namespace Pellamy.Game.Cloud.Profile;

/// <summary>The profile node's name and the Unix-time conversions of its values.</summary>
public static class CloudUtils
{
    /// <summary>The node name of a player: the lower-case hex MD5 of reversed salt, id, reversed id and salt.</summary>
    public static string GetMd5(string text, string secret)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(secret);
        var source = Reverse(secret) + text + Reverse(text) + secret;
        return ToHex(MD5.HashData(Encoding.UTF8.GetBytes(source)));
    }

    public static string ToHex(byte[] bytes) => Convert.ToHexStringLower(bytes);

    public static string Reverse(string text)
    {
        var characters = text.ToCharArray();
        Array.Reverse(characters);
        return new string(characters);
    }

    /// <summary>Unix seconds of a moment; a local or unspecified time is taken at the local offset.</summary>
    public static long GetUnixTime(DateTime time) =>
        (time.Kind == DateTimeKind.Utc ? new DateTimeOffset(time) : new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Local))).ToUnixTimeSeconds();

    /// <summary>The local time that many seconds after the Unix epoch.</summary>
    public static DateTime UnixTimeStampToDateTime(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();
}
