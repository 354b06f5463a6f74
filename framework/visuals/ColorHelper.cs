using System.Globalization;
using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>Colours from hexadecimal text, and a few named ones.</summary>
public static class ColorHelper
{
    public static readonly Color COLOR_DISABLED = HexToColor("80808080");
    public static readonly Color COLOR_DISABLED2 = HexToColor("C8C8C880");
    public static readonly Color COLOR_WHITE = HexToColor("FFFFFFFF");
    public static readonly Color COLOR_AG = HexToColor("ff0000");
    public static readonly Color COLOR_SG = HexToColor("fffc00");
    public static readonly Color COLOR_HG = HexToColor("00ffff");
    public static readonly Color COLOR_MG = HexToColor("00ff00");

    /// <summary>"RRGGBB" or "RRGGBBAA", with any "#" or "0x" dropped; alpha is opaque unless given.</summary>
    /// <exception cref="FormatException">A pair is not hexadecimal.</exception>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than six characters remain.</exception>
    public static Color HexToColor(string hex)
    {
        string text = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (text.Length < 6)
        {
            throw new ArgumentOutOfRangeException(nameof(hex), $"'{hex}' is too short for a colour: it needs six hexadecimal digits.");
        }
        byte r = Pair(text, 0), g = Pair(text, 2), b = Pair(text, 4);
        byte a = text.Length == 8 ? Pair(text, 6) : (byte)255;
        return new Color32(r, g, b, a);
    }

    private static byte Pair(string text, int start) =>
        byte.Parse(text.AsSpan(start, 2).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
