/*
 * Checks that the score read-out shows what the score service reports and signals when the
 * multiplier reaches its top. The first test wires a NoteScoreProcessor by hand, registers it as a
 * listener on a ScoreService and feeds in note accuracies, recording the selector's events in a
 * list. The second opens a content scene and runs the host until the scene's own scoring reaches
 * the top multiplier.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Authoring;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.SongScene;

namespace Pellamy.Game.Tests.Gameplay;

/// <summary>
/// The scene test leaves a current asset manager behind until its finally block, and that is shared
/// by the whole process.
/// </summary>
[Collection("ProcessWide")]
public sealed class ScoreReadoutTests
{
    /// <summary>
    /// Accuracy ranges are in percent, while notes report 0 to 1. A note of 90 or more raises the
    /// multiplier by 1, and one of 49 or less lowers it by 2.
    /// </summary>
    static readonly ScoreCalculationSettings s_Table = new()
    {
        BaseScore = 100,
        Multipliers =
        [
            new ScoreMultiplier { AccuracyRange = [90, 100], MultiplierAddition = 1 },
            new ScoreMultiplier { AccuracyRange = [0, 49], MultiplierAddition = -2 },
        ],
    };

    [Fact]
    public void The_read_out_follows_the_score_service_and_flags_the_top_multiplier()
    {
        var loop = new EngineLoop(new Random(1));
        var scene = loop.CreateScene("Readout");
        Text MakeText(string name) => scene.CreateObject(name).AddComponent<Text>();
        var selector = scene.CreateObject("Max").AddComponent<CommonGraphicSelector>();
        // Records the selector's events in order: true for activate, false for deactivate. The
        // last entry is the state now shown.
        var states = new List<bool>();
        selector.ActivateGraphics = new UIEvent();
        selector.ActivateGraphics.AddListener(() => states.Add(true));
        selector.DeactivateGraphics = new UIEvent();
        selector.DeactivateGraphics.AddListener(() => states.Add(false));
        var readout = scene.CreateObject("Readout").AddComponent<NoteScoreProcessor>();
        readout.Score = MakeText("Score");
        readout.Multiplier = MakeText("Multiplier");
        readout.LastScore = MakeText("Last");
        readout.Garrow = MakeText("Caption");
        readout.Garrow.Content = "caption";
        readout.MaxMultiplierSelector = selector;
        var service = new ScoreService(s_Table);
        // The read-out has to be registered before the song starts, or it would miss the reset
        // that fills in the first texts.
        service.RegisterListener(readout);

        service.SongStarted(new Pellamy.Game.Gameplay.Songs.SongSettingsID());
        Assert.Equal(("0", "0", "1x"), (readout.Score.Content, readout.LastScore.Content, readout.Multiplier.Content));
        Assert.Equal([false], states);

        // The multiplier starts at 1, so nine perfect notes bring it to 10. The ninth scores 100 ×
        // 10 = 1000, which shows that the multiplier rises before the note is scored.
        for (int i = 0; i < 9; i++)
        {
            service.NoteProcessed(1f);
        }
        Assert.Equal("10x", readout.Multiplier.Content);
        Assert.True(states[^1]);
        Assert.Equal("1000", readout.LastScore.Content);
        Assert.Equal(service.CurrentSongScore!.BasicScore.ToString(), readout.Score.Content);

        // An accuracy of 0.3 is 30 percent, so the multiplier drops from 10 to 8 first and the
        // note then scores 100 × 8 × 0.3 = 240.
        service.NoteProcessed(0.3f);
        Assert.Equal(("8x", "240"), (readout.Multiplier.Content, readout.LastScore.Content));
        Assert.False(states[^1]);
        // The caption text is assigned to the read-out, but score updates must leave it as it was.
        Assert.Equal("caption", readout.Garrow.Content);
    }

    [Fact]
    public void The_test_scene_climbs_to_the_top_multiplier_and_shows_its_badge()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60);
        try
        {
            var scene = ContentScenes.Open(loop, host, "scenes/tests/score-readout");
            var readout = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<NoteScoreProcessor>()).Single();
            var badge = scene.RootObjects[0].Find("Readout/MaxMultiplier/Badge")!;
            host.RunFrames(2);
            Assert.Equal(("0", "1x"), (readout.Score!.Content, readout.Multiplier!.Content));
            Assert.False(badge.ActiveSelf);

            host.RunUntil(() => readout.Multiplier.Content == "10x", 30);

            // The result of RunUntil is not looked at, so this check is what fails if the wait
            // runs out.
            Assert.Equal("10x", readout.Multiplier.Content);
            Assert.True(badge.ActiveSelf);
            Assert.NotEqual("0", readout.Score.Content);
        }
        finally
        {
            Orvane.Engine.Assets.AssetManager.Current = null;
        }
    }
}
