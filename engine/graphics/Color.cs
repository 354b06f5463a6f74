/*
 * Holds a colour as floats and converts it to and from hex text, packed integers and the
 * byte-based Color32. Arithmetic does not limit the channels, so results may leave 0 to 1; they
 * are brought back into range only on conversion to bytes. Hex text is read through FromRgba32 and
 * written through Color32, so both directions use the order red, green, blue, alpha.
 */
using System.Globalization;
using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>A colour as four floats, red, green, blue and alpha, normally in 0 to 1 with straight (not premultiplied) alpha.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f, 1f);

    public static Color Green => new(0f, 1f, 0f, 1f);

    public static Color Blue => new(0f, 0f, 1f, 1f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0 to 1 runs past the ends: from 0 to 1 with t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha along with the colour; use WithAlpha afterwards to keep the opacity.
    /// </summary>
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA", with or without the '#'.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // On failure the caller gets all channels zero, alpha included.
        color = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var span = text.AsSpan().Trim();
        if (span.Length > 0 && span[0] == '#')
        {
            span = span[1..];
        }
        if (span.Length is 3 or 4)
        {
            // Doubles each digit, so "F80" becomes "FF8800". The result has 6 or 8 digits, so the
            // method calls itself once at most.
            Span<char> wide = stackalloc char[span.Length * 2];
            for (int i = 0; i < span.Length; i++)
            {
                wide[2 * i] = span[i];
                wide[2 * i + 1] = span[i];
            }
            return TryParseHex(new string(wide), out color);
        }
        // AllowHexSpecifier permits neither signs nor spaces, so the length check really counts
        // digits.
        if (span.Length is not (6 or 8) || !uint.TryParse(span, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (span.Length == 6)
        {
            // Six digits carry no alpha; shifting them up and adding FF makes the colour opaque:
            // FF8800 becomes FF8800FF.
            value = (value << 8) | 0xFF;
        }
        color = FromRgba32(value);
        return true;
    }

    /// <summary>Like <see cref="TryParseHex"/>, but a text that is no colour is an error that quotes it.</summary>
    public static Color ParseHex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour; expected #RRGGBB or #RRGGBBAA.");

    /// <summary>The colour packed as 0xRRGGBBAA.</summary>
    public static Color FromRgba32(uint rgba) =>
        new(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);

    /// <summary>Eight upper-case hex digits, RRGGBBAA.</summary>
    public string ToHex()
    {
        // Going through Color32 rounds and limits each channel, so a red of 1.5 is written as FF.
        var c = (Color32)this;
        return $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";
    }

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// Limits after rounding: 0.5 gives 127.5, which rounds to the even 128, and -0.2 gives -51,
    /// which becomes 0.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>
    /// Meant for display: numbers follow the current culture, and TryParseHex does not read this
    /// form.
    /// </summary>
    public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
