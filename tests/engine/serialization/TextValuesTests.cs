/*
 * Checks that TextValues reads a value from text and writes it back in one settled form whatever
 * the current culture, and that it refuses text which does not fit the type.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Tests.Serialization;

public class TextValuesTests
{
    /// <summary>
    /// Short colours double each digit, so #fff8 becomes FF FF FF 88, and six digits gain the alpha
    /// FF. A colour given as numbers stays numbers: 0.35 × 255 is 89.25, which no pair of hex
    /// digits can hold.
    /// </summary>
    [Theory]
    [InlineData(typeof(Color), "#FFE0A0", "#FFE0A0FF")]
    [InlineData(typeof(Color), "#fff8", "#FFFFFF88")]
    [InlineData(typeof(Color), "1 1 1 0.35", "1 1 1 0.35")]
    [InlineData(typeof(Color32), "#10203040", "#10203040")]
    [InlineData(typeof(Vector3), "1.5, -2 3e2", "1.5 -2 300")]
    [InlineData(typeof(float), "0.1", "0.1")]
    [InlineData(typeof(double), "-1E-07", "-1E-07")]
    [InlineData(typeof(Mood), "Bright", "Bright")]
    public void Values_read_and_write_the_same_text_in_any_culture(Type type, string text, string stored)
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal(stored, TextValues.Format(TextValues.Parse(text, type)));
        // The written form must read back to itself, or values would drift with repeated saving.
        Assert.Equal(stored, TextValues.Format(TextValues.Parse(stored, type)));
    }

    [Theory]
    [InlineData(typeof(float), "1,5")]
    [InlineData(typeof(int), "1 000")]
    [InlineData(typeof(Vector2), "1 2 3")]
    [InlineData(typeof(Color), "red")]
    [InlineData(typeof(bool), "yes")]
    [InlineData(typeof(byte), "300")]
    public void Text_that_does_not_fit_the_type_is_refused(Type type, string text)
    {
        // Swedish uses a decimal comma, so a parser that followed the culture would accept 1,5.
        using var _ = new CultureScope("sv-SE");
        Assert.Throws<FormatException>(() => TextValues.Parse(text, type));
    }
}
