/*
 * Checks how TextLayout measures, breaks, aligns and places text with the built-in font. Most
 * tests go through Lay, which sets the layout's options, gives it a single run of text and returns
 * it for its size, lines or glyphs to be read. Expected widths come from laying out the pieces
 * separately, so the tests do not hold exact font measures. The collection keeps these tests from
 * running alongside others that use the font.
 */
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Tests.Graphics;

[Collection("Font")]
public class TextLayoutTests
{
    private static TextLayout Lay(string text, float size = 20f, float maxWidth = float.PositiveInfinity, bool wrap = false,
        TextAlignment alignment = TextAlignment.Left, float pixelsPerUnit = 1f)
    {
        // The options are set before the text. The defaults give a line of unlimited width, with
        // no wrapping and one pixel per unit.
        var layout = new TextLayout { MaxWidth = maxWidth, Wrap = wrap, Alignment = alignment, PixelsPerUnit = pixelsPerUnit };
        layout.Set(text, TextStyle.Default(size));
        return layout;
    }

    [Fact]
    public void The_built_in_typeface_has_sane_metrics_and_its_kerning_pulls_a_and_v_together()
    {
        var font = Font.Default;
        Assert.InRange(font.Ascent(100), 80, 110);
        Assert.InRange(font.Descent(100), 15, 35);
        Assert.True(font.LineHeight(100) >= font.Ascent(100) + font.Descent(100));
        Assert.True(font.HasKerning);

        float apart = Lay("A").Size.X + Lay("V").Size.X;
        float together = Lay("AV").Size.X;
        // The half-unit margin asks for real kerning, more than a rounding difference.
        Assert.True(together < apart - 0.5f, $"AV is {together} wide, A and V {apart}");
        // Width must grow in step with size: the pair at 40 is twice as wide as at 20.
        Assert.Equal(Lay("AV", 40).Size.X, 2 * together, 0.01f);
    }

    [Fact]
    public void Lines_break_at_newlines_and_wrap_at_spaces_within_the_width()
    {
        var font = Font.Default;
        var twoLines = Lay("one\ntwo");
        Assert.Equal(2, twoLines.LineCount);
        Assert.Equal(2 * font.LineHeight(20), twoLines.Size.Y, 0.01f);

        float word = Lay("word").Size.X;
        // 2.2 words leave room for two words and the space between them but not for a third.
        var wrapped = Lay("word word word", maxWidth: word * 2.2f, wrap: true);
        Assert.Equal(2, wrapped.LineCount);
        Assert.True(wrapped.LineWidth(0) <= word * 2.2f);
        // The second line is exactly one word wide, so the space at the break adds nothing to it.
        Assert.Equal(word, wrapped.LineWidth(1), 0.01f);

        // A maximum width alone does not break lines; Wrap must be set too.
        Assert.Equal(1, Lay("word word word", maxWidth: word * 2.2f).LineCount);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_inside_it()
    {
        var layout = Lay("abcdefghijklmnop", maxWidth: 40, wrap: true);
        Assert.True(layout.LineCount > 2);
        for (int i = 0; i < layout.LineCount; i++)
        {
            // The small excess allows for float rounding.
            Assert.True(layout.LineWidth(i) <= 40.01f, $"line {i} is {layout.LineWidth(i)} wide");
        }
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f)]
    [InlineData(TextAlignment.Center, 0.5f)]
    [InlineData(TextAlignment.Right, 1f)]
    public void Alignment_moves_a_line_across_the_box(TextAlignment alignment, float share)
    {
        float width = Lay("Hi").Size.X;
        var layout = Lay("Hi", maxWidth: 200, alignment: alignment);
        float firstLeft = layout.Glyphs[0].Quad.X;
        // The free space times the share, plus the glyph's own offset from the line start. For a
        // text 20 wide, centring moves it by (200 - 20) * 0.5 = 90. The tolerance of 1 covers
        // glyphs being moved to whole pixels.
        float expected = (200 - width) * share + Lay("Hi").Glyphs[0].Quad.X;
        Assert.Equal(expected, firstLeft, 1f);
    }

    [Fact]
    public void Glyphs_are_rasterised_at_the_screen_size_and_placed_on_whole_pixels()
    {
        var sharp = Lay("H", size: 20, pixelsPerUnit: 3f);
        var glyph = sharp.Glyphs[0];
        var page = glyph.Page;
        // The picture was drawn for 60 pixels: its height in texture pixels is that of a 60-pixel capital.
        float texturePixels = (glyph.Uv.Y - glyph.Uv.W) * page.Height;
        // A capital is taken to be 65 to 85 percent of the font size, here 39 to 51 pixels.
        Assert.InRange(texturePixels, 60 * 0.65f, 60 * 0.85f);
        // The quad is in layout units, and 3 pixels make one unit.
        Assert.Equal(texturePixels / 3f, glyph.Quad.Height, 0.01f);
        // Multiplying by 3 turns the position into screen pixels, where it must be a whole number.
        Assert.Equal(MathF.Round(glyph.Quad.X * 3f), glyph.Quad.X * 3f, 0.01f);
        Assert.Equal(MathF.Round(glyph.Quad.Y * 3f), glyph.Quad.Y * 3f, 0.01f);
        // Y grows upwards from the layout's top at 0, so the glyph's upper edge may not pass 0.
        Assert.True(glyph.Quad.Y + glyph.Quad.Height <= 0.01f, "the glyph stands below the layout's top");
    }

    [Fact]
    public void Spaces_draw_nothing_and_runs_keep_their_colours()
    {
        var layout = new TextLayout();
        layout.Append("a ", new TextStyle(Font.Default, 20, new Color32(255, 0, 0, 255)));
        layout.Append("b", new TextStyle(Font.Get(FontWeight.Bold), 20, new Color32(0, 0, 255, 255)));
        layout.Build();

        Assert.Equal(2, layout.Glyphs.Length);
        Assert.Equal(new Color32(255, 0, 0, 255), layout.Glyphs[0].Color);
        Assert.Equal(new Color32(0, 0, 255, 255), layout.Glyphs[1].Color);
        // CharIndex counts through the whole text across runs and includes the space, which has no
        // glyph: a is 0, the space 1 and b 2.
        Assert.Equal(2, layout.Glyphs[1].CharIndex);
    }
}
