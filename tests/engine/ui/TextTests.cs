/*
 * Checks how rich text is parsed into runs and how labels are wrapped, cut, fitted, aligned and
 * measured. Expected sizes come from laying out the same words with TextLayout through Measure and
 * Width, so no font metric is written down here. Label builds a Text component in a scene of its
 * own to compare with them. No test runs a frame: what is read from the component must already
 * reflect the last setter.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

[Collection("Font")]
public class TextTests
{
    private static Text Label(string content, float width, float height, float size = 20)
    {
        var ui = new UITestScene();
        var rt = ui.Add("label", new Vector2(width, height));
        var text = rt.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Content = content;
        return text;
    }

    private static float Width(string s, float size) => Measure(s, size).X;

    private static Vector2 Measure(string s, float size)
    {
        var layout = new TextLayout();
        layout.Set(s, TextStyle.Default(size));
        return layout.Size;
    }

    /// <summary>
    /// Assert.Single demands one run, so nested tags must end in a single run that carries both
    /// looks. A null colour means the run has none of its own; a named colour comes back as opaque
    /// RGBA hex.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", false, false, null)]
    [InlineData("<b>bold</b>", "bold", true, false, null)]
    [InlineData("<i>lean</i>", "lean", false, true, null)]
    [InlineData("<color=#FF000080>red</color>", "red", false, false, "FF000080")]
    [InlineData("<color=yellow>named</color>", "named", false, false, "FFFF00FF")]
    [InlineData("<b><i>both</i></b>", "both", true, true, null)]
    public void Tags_give_their_runs_a_look(string source, string text, bool bold, bool italic, string? color)
    {
        var run = Assert.Single(RichTextParser.Parse(source));

        Assert.Equal(text, run.Text);
        Assert.Equal(bold, run.Bold);
        Assert.Equal(italic, run.Italic);
        Assert.Equal(color, run.Color?.ToHex());
    }

    /// <summary>
    /// A closing tag with no opening one stays in the text, and so does a colour that cannot be
    /// read, together with its closing tag. The size case is the contrast, where valid tags vanish.
    /// </summary>
    [Theory]
    [InlineData("a < b", "a < b")]
    [InlineData("</b>stray", "</b>stray")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<size=30>big</size> small", "big small")]
    public void What_is_not_a_well_formed_tag_stays_text(string source, string plain)
    {
        Assert.Equal(plain, RichTextParser.StripTags(source));
    }

    [Fact]
    public void A_size_tag_scales_its_run_with_the_label()
    {
        var runs = RichTextParser.Parse("a<size=40>b</size>c");

        Assert.Equal([null, 40f, null], runs.Select(r => r.Size));
    }

    [Fact]
    public void Text_wraps_at_the_rectangle_width_between_words()
    {
        // Halfway between the widths of one and two words, so one word fits on a line and two do
        // not: three words need three lines.
        float word = Width("word", 20), twoWords = Width("word word", 20);
        var text = Label("word word word", (word + twoWords) / 2, 200);

        Assert.Equal(3, text.LineCount);
        text.Wrap = false;
        Assert.Equal(1, text.LineCount);
        Assert.Equal(Width("word word word", 20), text.TextSize.X, 2);
    }

    [Fact]
    public void Lines_that_do_not_fit_end_with_an_ellipsis()
    {
        float lineHeight = Measure("x", 20).Y;
        // Room for two lines with one unit to spare in each direction, so rounding cannot push out
        // a line that should fit.
        var text = Label("one two three four five six seven eight", Width("one two three", 20) + 1, lineHeight * 2 + 1);
        text.Overflow = TextOverflow.Ellipsis;

        Assert.Equal(2, text.LineCount);
        Assert.True(text.ShownCharacters < "one two three four five six seven eight".Length);
        Assert.True(text.TextSize.Y <= lineHeight * 2 + 1);
        text.Overflow = TextOverflow.Overflow;
        Assert.True(text.LineCount > 2);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_within_its_bounds()
    {
        // Only the width limits the size here: the half unit lets 30 fit but must be too little
        // for 31, while 200 is ample height.
        var text = Label("Play", Width("Play", 30) + 0.5f, 200);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 10;
        text.MaxSize = 60;

        Assert.Equal(30, text.ShownFontSize);
        text.MaxSize = 20;
        Assert.Equal(20, text.ShownFontSize);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1, 1)]
    public void Alignment_places_the_text_inside_its_rectangle(TextAnchor anchor, float h, float v)
    {
        var size = Measure("Hi", 20);
        var text = Label("Hi", 300, 200);
        text.Alignment = anchor;

        var xs = text.BuildMesh().Vertices.Select(p => p.Position.X).ToArray();
        var ys = text.BuildMesh().Vertices.Select(p => p.Position.Y).ToArray();
        // Y points up and the origin is the rectangle's centre, so its left edge is -150 and its
        // top 100. The free space is shared out by h and v: text 40 wide and centred starts at
        // -150 + 260 * 0.5 = -20.
        float left = -150 + (300 - size.X) * h, top = 100 - (200 - size.Y) * v;

        Assert.InRange(xs.Min(), left - 1, left + 3);
        Assert.InRange(ys.Max(), top - size.Y, top + 1);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        float word = Width("word", 20);
        // Two units wider than one word, so the wrapped height is that of two lines, while the
        // preferred width ignores the wrap.
        var text = Label("word word", word + 2, 10);

        Assert.Equal(Width("word word", 20), text.PreferredWidth, 2);
        Assert.Equal(Measure("word\nword", 20).Y, text.PreferredHeight, 2);
    }

    [Fact]
    public void Measuring_gives_the_laid_out_size_without_drawing_a_glyph()
    {
        var full = new TextLayout { Wrap = true, MaxWidth = 120 };
        var measured = new TextLayout { Wrap = true, MaxWidth = 120, MeasureOnly = true };

        full.Set("Measure me across lines", TextStyle.Default(23));
        measured.Set("Measure me across lines", TextStyle.Default(23));

        Assert.Equal(full.Size, measured.Size);
        Assert.Equal(full.LineCount, measured.LineCount);
        Assert.True(full.Glyphs.Length > 0);
        Assert.Equal(0, measured.Glyphs.Length);
    }
}
