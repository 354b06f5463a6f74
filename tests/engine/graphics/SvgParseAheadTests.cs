/*
 * Checks that SvgAssetLoader can parse pictures before they are read, and what a later read then
 * gets. The tests write SVG files into a temporary folder, call ParseAhead, and read a sprite's
 * centre pixel to tell which version of the file it came from. Parsed pictures are held per
 * content folder until a read takes them or ForgetParsedAhead drops them.
 */
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Tests.Graphics;

[Collection("vector art")]
public sealed class SvgParseAheadTests : IDisposable
{
    private static string Filled(string colour) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="{colour}"/></svg>""";

    private readonly string m_Root = Directory.CreateTempSubdirectory("svg-ahead-").FullName;
    private readonly ContentFolder m_Content;

    public SvgParseAheadTests()
    {
        m_Content = new ContentFolder(m_Root);
        // The scale is static state shared with the other vector art tests. At 1, the 8x8 art is
        // drawn as 8x8 pixels.
        VectorArt.SetRasterScale(1f);
    }

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    private void Write(string path, string text) => File.WriteAllText(Path.Combine(m_Root, path), text);

    private Color32 CentreOf(string path)
    {
        var sprite = (Sprite)new SvgAssetLoader().Read(m_Content, path, typeof(Sprite)).Finish();
        // The picture may lie anywhere in its page, so the centre is counted from the sprite's own
        // rect.
        var r = sprite.TextureRect;
        return ((Texture2D)sprite.Texture).GetPixel(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Fact]
    public async Task A_read_takes_the_picture_parsed_ahead_once_and_reads_the_file_after_that_or_once_it_was_dropped()
    {
        Write("a.svg", Filled("#ff0000"));
        Write("b.svg", Filled("#ff0000"));
        await SvgAssetLoader.ParseAhead(m_Content, ["a.svg", "b.svg"], threads: 1);
        // Changed on disk after parsing: a read that shows red took the parsed picture.
        Write("a.svg", Filled("#0000ff"));
        Write("b.svg", Filled("#0000ff"));

        Assert.Equal(new Color32(255, 0, 0, 255), CentreOf("a.svg"));
        // The first read used up the parsed picture, so this one goes to the file and finds blue.
        Assert.Equal(new Color32(0, 0, 255, 255), CentreOf("a.svg"));

        SvgAssetLoader.ForgetParsedAhead(m_Content);
        Assert.Equal(new Color32(0, 0, 255, 255), CentreOf("b.svg"));
    }

    [Fact]
    public async Task A_picture_that_failed_to_parse_ahead_fails_its_read_as_reading_it_then_would()
    {
        Write("broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\"");
        // Reading without parsing ahead first gives the exception that the later read must match.
        var plain = Record.Exception(() => CentreOf("broken.svg"));
        Assert.NotNull(plain);

        // A broken file does not make ParseAhead throw; the failure comes out at the read.
        await SvgAssetLoader.ParseAhead(m_Content, ["broken.svg"]);
        var ahead = Record.Exception(() => CentreOf("broken.svg"));

        Assert.Equal(plain.GetType(), ahead?.GetType());
        Assert.Equal(plain.Message, ahead?.Message);
    }
}
