using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>
/// A colour for each new particle: one colour, or picked at random between two. Stored as one text: "#FFAA00", or
/// "#FF0000..#FFFF00" for a colour between red and yellow.
/// </summary>
public sealed class MinMaxGradient : IStoredAsText
{
    public MinMaxGradient()
    {
    }

    public MinMaxGradient(Color color)
    {
        Min = color;
        Max = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    public Color Min { get; set; } = Color.White;

    public Color Max { get; set; } = Color.White;

    public Color Evaluate(float random01) => Min == Max ? Max : Color.LerpUnclamped(Min, Max, random01);

    public static implicit operator MinMaxGradient(Color color) => new(color);

    public string ToStoredText() => Min == Max ? "#" + Max.ToHex() : $"#{Min.ToHex()}..#{Max.ToHex()}";

    public void FromStoredText(string text)
    {
        var parts = text.Split("..");
        if (parts.Length is < 1 or > 2 || !Color.TryParseHex(parts[0], out var min) || !Color.TryParseHex(parts[^1], out var max))
        {
            throw new FormatException($"'{text}' is not a colour or a range such as '#FF0000..#FFFF00'.");
        }
        Min = min;
        Max = max;
    }

    public override string ToString() => ToStoredText();
}
