using System.Globalization;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>
/// A number for each new particle: a constant, or picked at random between two. Stored as one text: "2", or "1..3"
/// for a value between 1 and 3.
/// </summary>
public sealed class MinMaxCurve : IStoredAsText
{
    public MinMaxCurve()
    {
    }

    public MinMaxCurve(float constant)
    {
        Min = constant;
        Max = constant;
    }

    public MinMaxCurve(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; set; }

    public float Max { get; set; }

    public bool IsRandom => Min != Max;

    /// <summary>The value for a random number in [0, 1).</summary>
    public float Evaluate(float random01) => Min + (Max - Min) * random01;

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public string ToStoredText() => IsRandom
        ? string.Create(CultureInfo.InvariantCulture, $"{Min}..{Max}")
        : Max.ToString(CultureInfo.InvariantCulture);

    public void FromStoredText(string text)
    {
        var parts = text.Split("..");
        if (parts.Length is < 1 or > 2 || !TryParse(parts[0], out float min) || !TryParse(parts[^1], out float max))
        {
            throw new FormatException($"'{text}' is not a number or a range such as '1..3'.");
        }
        Min = min;
        Max = max;
    }

    private static bool TryParse(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public override string ToString() => ToStoredText();
}
