/*
 * Runs ContentCheck.Run over temporary content folders written from in-memory file tables and
 * compares the problems it returns. s_Good holds a small set of files whose references all
 * resolve, and the first test expects no problem from it. The second test copies that table, swaps
 * in or adds faulty files, and expects an exact list of messages, so a missed fault, a false alarm
 * and a wrong line number each fail it.
 */
using Orvane.Engine.Checking;

namespace Orvane.Engine.Tests.Checking;

public class ContentCheckTests
{
    /// <summary>
    /// The entries depend on one another: 'lyrics/intro' leads through addresses.json to
    /// texts/intro.txt and is used by both the scene and song.json, and song.json reaches the
    /// template as 'ui/button', without its extension. Renaming one entry therefore breaks others.
    /// plain.json has no $type and must raise nothing.
    /// </summary>
    private static readonly Dictionary<string, string> s_Good = new()
    {
        ["addresses.json"] = "{\n  \"lyrics/intro\": \"texts/intro.txt\"\n}",
        ["texts/intro.txt"] = "la la",
        ["ui/common.styles"] = "<Styles>\n  <Style name=\"Big\" type=\"Label\" size=\"40\"/>\n</Styles>",
        ["ui/button.template"] = "<Template styles=\"ui/common.styles\"><Object><Label style=\"Big\"/></Object></Template>",
        ["scenes/menu.scene"] = "<Scene><Object name=\"A\"><LyricsHolder lyrics=\"lyrics/intro\"/></Object></Scene>",
        ["settings/song.json"] = "{\"$type\": \"Orvane.Engine.Tests.Assets.SongSheet\", \"Lyrics\": \"lyrics/intro\", \"Badge\": \"ui/button\"}",
        ["settings/plain.json"] = "{\"Anything\": [1, 2]}",
    };

    [Fact]
    public void Sound_content_has_no_problems()
    {
        using var content = new TempContent(s_Good);
        Assert.Empty(ContentCheck.Run(content.Folder, []));
    }

    [Fact]
    public void Each_broken_reference_is_reported_by_file_and_line()
    {
        // Copying leaves s_Good as it was for the other test, and a repeated key overwrites the
        // sound file. The files not named here stay sound and must add no message.
        using var content = new TempContent(new(s_Good)
        {
            ["addresses.json"] = "{\n  \"lyrics/intro\": \"texts/intro.txt\",\n  \"lyrics/gone\": \"texts/gone.txt\",\n  \"up\": \"../x\"\n}",
            ["ui/common.styles"] = "<Styles>\n  <Style name=\"Big\" type=\"Label\" colour=\"red\"/>\n</Styles>",
            ["ui/broken.template"] = "<Template>\n<Object>\n<Lable/>\n</Object>\n</Template>",
            ["ui/assets.template"] = "<Template>\n<Object>\n<LyricsHolder\n lyrics=\"texts/none.txt\"/>\n</Object>\n</Template>",
            ["scenes/menu.scene"] = "<Scene>\n<Object name=\"A\" Clicker.Target=\"@B\"/>\n</Scene>",
            ["settings/song.json"] = "{\"$type\": \"HookedSheet\",\n \"Lyrics\": \"lyrics/intro\",\n \"Badge\": \"ui/none\"}",
            ["settings/bad.json"] = "{\"a\": 1,,}",
        });

        var problems = ContentCheck.Run(content.Folder, []).Select(p => p.ToString());

        Assert.Equal(
        [
            "addresses.json(3): address 'lyrics/gone' names 'texts/gone.txt', which is not in the content folder",
            "addresses.json(4): the content path '../x' is refused: it has an empty, '.' or '..' part",
            "scenes/menu.scene(2): field 'Target': no object at '@B' in scenes/menu.scene",
            "settings/bad.json(1): expected a member name in double quotes",
            "settings/song.json(3): field 'Badge': no TemplateAsset at address 'ui/none'",
            "ui/assets.template(4): field 'Lyrics': no TextAsset at address 'texts/none.txt'",
            "ui/broken.template(3): 'Lable' is no component type known to the game",
            "ui/common.styles(2): field 'colour': Label has no stored field of that name",
        ], problems);
    }
}
