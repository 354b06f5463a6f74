/*
 * Runs CheckCommand on the shipped content, which must give no problems, and on copies with
 * something spoiled, which must give problems naming the spoiled file. The spoiling tests call
 * CopyContent first and then change files under m_Root, so the shipped files stay untouched.
 * CheckCommand returns its problems as texts that start with the file's relative path.
 */
using Pellamy.Tools;
using Pellamy.Tools.Commands;

namespace Pellamy.Play.Tests.Tools;

public sealed class CheckTests : IDisposable
{
    readonly string m_Root = Directory.CreateTempSubdirectory("check").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [Fact]
    public void The_shipped_content_passes() => Assert.Empty(CheckCommand.Run(ToolPaths.Content));

    /// <summary>A copy of the shipped songs, for spoiling one thing at a time.</summary>
    void CopyContent()
    {
        foreach (var relative in Directory.GetFiles(ToolPaths.Content, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ToolPaths.Content, f))
            .Where(f => f.StartsWith("Settings/SongSettings") || f.StartsWith("art/backgrounds/") || f.StartsWith("music/") || f.StartsWith("sounds/")))
        {
            var file = Path.Combine(ToolPaths.Content, relative);
            var target = Path.Combine(m_Root, relative);
            // File.Copy doesn't create folders, so the target's folder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void Notes_not_baked_again_after_the_midi_changed_are_reported()
    {
        CopyContent();
        // The MIDI file now holds another tune while the song's settings keep their old notes, and
        // that mismatch must be the single problem found.
        File.Copy(Path.Combine(m_Root, "music/twinkle/twinkle.mid"), Path.Combine(m_Root, "music/ode-to-joy/ode-to-joy.mid"), overwrite: true);

        var problem = Assert.Single(CheckCommand.Run(m_Root));

        Assert.Contains("Settings/SongSettings/ode-to-joy.json: the baked notes differ", problem);
    }

    [Fact]
    public void A_broken_clip_and_a_broken_sound_are_reported_by_file()
    {
        CopyContent();
        File.WriteAllText(Path.Combine(m_Root, "music/saints/saints.ogg"), "not audio");
        // Keeps the first 100 bytes, so the file begins like a real Ogg file but breaks off.
        File.WriteAllBytes(Path.Combine(m_Root, "sounds/coins.ogg"), File.ReadAllBytes(Path.Combine(m_Root, "sounds/coins.ogg"))[..100]);

        var problems = CheckCommand.Run(m_Root);

        Assert.Contains(problems, p => p.StartsWith("Settings/SongSettings/saints.json: the clip music/saints/saints.ogg is not a playable"));
        Assert.Contains(problems, p => p.StartsWith("sounds/coins.ogg"));
    }

    [Fact]
    public void A_song_that_breaks_the_fairness_rules_is_refused_by_file()
    {
        CopyContent();
        // Two notes of the shipped song made to overlap, and one pushed above the playable range.
        var path = Path.Combine(m_Root, "Settings/SongSettings/twinkle.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        var notes = json["SongData"]!["Notes"]!.AsArray();
        // Note 3 now ends 0.1 s after note 4 starts, and the problem is reported against the later
        // note.
        notes[3]!["BeatEndSeconds"] = notes[4]!["BeatStartSeconds"]!.GetValue<float>() + 0.1f;
        notes[10]!["AbsoluteNoteIndex"] = 52;
        File.WriteAllText(path, json.ToJsonString());

        // Looks for particular problems and doesn't count them, since the edited notes also no
        // longer match the song's MIDI file.
        var problems = CheckCommand.Run(m_Root).Where(p => p.StartsWith("Settings/SongSettings/twinkle.json")).ToList();

        Assert.Contains(problems, p => p.Contains("note 4 ") && p.Contains("overlaps"));
        Assert.Contains(problems, p => p.Contains("note 10 ") && p.Contains("outside 24..48"));
    }
}
