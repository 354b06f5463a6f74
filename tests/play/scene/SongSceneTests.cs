/*
 * Plays shipped songs on a headless SongSceneRig and checks what the scene leaves behind:
 * analytics events, requests for the main menu, scores, saved records and asset reference counts.
 * Each test builds its own rig, loads a song under a named control scheme and then runs frames
 * through the host. A SongFollower passed to RunUntil as its condition takes a song to its end,
 * and PlayToTheScoreScreen goes on from there to a settled score screen. The rig counts main menu
 * requests instead of carrying them out, so the song scene can still be examined after it has
 * asked to leave.
 */
using Orvane.Engine;
using Orvane.Engine.Input;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.SongScene;
using Pellamy.Game.Gui.Score;
using Pellamy.Game.Gui.Screens;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Scene;

/// <summary>The song scene's flow on the shipped scene: start, the end of a song, escape and leaving.</summary>
[Collection("drive")]
public sealed class SongSceneTests
{
    [Fact]
    public void A_started_song_plays_reports_its_start_and_leaves_once_however_often_the_back_key_is_pressed()
    {
        using var rig = new SongSceneRig();
        var scene = rig.Load("Twinkle Twinkle", "Auto");
        rig.Host.RunSeconds(1);
        // One second of frames has run, so a start delay of up to half a second is accepted.
        Assert.True(rig.Loop.FindFirst<SongPlayer>()!.SongTime > 0.5f);
        // The whole list is compared, so an extra event of any name fails too.
        Assert.Equal(["level_start"], rig.Game.Analytics.Events);

        // The frames after each press let the scene act on it, so the second press reaches a scene
        // that is already leaving and must not add a second request.
        rig.Host.Key(Key.Escape);
        rig.Host.RunFrames(3);
        rig.Host.Key(Key.Escape);
        rig.Host.RunFrames(3);

        Assert.True(scene.IsLeaving);
        Assert.Equal(1, rig.Game.Scenes.MainMenuRequests);
        Assert.Null(rig.Game.User.SongsData!.GetSongData(scene.SceneConfig!.SongID));
    }

    [Fact]
    public void The_robot_plays_a_song_to_its_end_and_leaves_without_a_record()
    {
        // Thirty frames a second halve the steps to the song's end, against the rig's default of
        // 60.
        using var rig = new SongSceneRig(30);
        var scene = rig.Load("Amazing Grace", "Robot");
        var follower = new SongFollower(rig.Loop, 0f);
        // Step both advances the follower and answers true once the song is over, so it serves as
        // the condition itself.
        Assert.True(rig.Host.RunUntil(follower.Step, 400));
        // The scene gets two more frames to act on the song's end before its results are read.
        rig.Host.RunFrames(2);

        Assert.All(scene.ScoreManager!.CurrentSongScore!.Notes, n => Assert.Equal(1f, n.Accuracy));
        Assert.Equal(1, rig.Game.Scenes.MainMenuRequests);
        Assert.Null(rig.Game.User.SongsData!.GetSongData(scene.SceneConfig!.SongID));
        Assert.DoesNotContain("level_end", rig.Game.Analytics.Events);
    }

    [Fact]
    public void A_scored_song_writes_its_record_when_it_ends()
    {
        using var rig = new SongSceneRig();
        var scene = rig.Load("Amazing Grace", "Two fingers");
        var follower = new SongFollower(rig.Loop, 0f);
        Assert.True(rig.Host.RunUntil(follower.Step, 400));
        rig.Host.RunFrames(2);

        var record = rig.Game.User.SongsData!.GetSongData(scene.SceneConfig!.SongID);
        Assert.NotNull(record);
        // The record keeps two totals: Score is the final boosted score, MaxScore the basic one.
        Assert.Equal(scene.ScoreManager!.CurrentSongScore!.FinalBoostedScore, record.Score);
        Assert.Equal(record.MaxScore, scene.ScoreManager.CurrentSongScore.BasicScore);
        // The storage fills its text when a save hands text over, so this shows the record was
        // written out and not only held in the user's data.
        Assert.Contains("ScoreData#", rig.Game.Storage.Text);
    }

    [Fact]
    public void Leaving_the_scene_releases_the_song_and_the_instrument_once()
    {
        using var rig = new SongSceneRig();
        var scene = rig.Load("Twinkle Twinkle", "Auto");
        var song = scene.SceneConfig!.SongID.GetSettings()!;
        var instrument = scene.SceneConfig.InstrumentID.GetSettings()!;
        // The counts are taken after the load and compared as differences, so uses held by others
        // do not matter.
        int songUses = song.AudioClipReference.References;
        int sampleUses = instrument.NoteSamples[0].NoteClipReference.References;

        scene.DeActivate();

        Assert.Equal(songUses - 1, song.AudioClipReference.References);
        Assert.Equal(sampleUses - 1, instrument.NoteSamples[0].NoteClipReference.References);
        Assert.Null(instrument.NoteSamples[0].NoteClip);
    }

    /// <summary>
    /// Expects a rig whose scene is loaded with a scheme that ends on the score screen. It first
    /// runs the song out, then waits until that screen is on top and the holder has no show or hide
    /// in progress, so callers may act on the screen at once. A timeout reports what the follower
    /// waited for, or the problems the rig logged.
    /// </summary>
    private static ScoreScreen PlayToTheScoreScreen(SongSceneRig rig)
    {
        var follower = new SongFollower(rig.Loop, 0f);
        var holder = rig.Loop.FindFirst<SongGameplayScreenHolder>()!;
        Assert.True(rig.Host.RunUntil(follower.Step, 400), follower.Waiting);
        Assert.True(rig.Host.RunUntil(() => holder.GetTopOnStack() is ScoreScreen && !holder.IsProcessRunning, 40), string.Join(" | ", rig.Problems));
        return (ScoreScreen)holder.GetTopOnStack()!;
    }

    [Fact]
    public void Restarting_from_the_score_screen_plays_the_same_song_again_from_a_clean_score_with_the_track_shown()
    {
        using var rig = new SongSceneRig();
        var scene = rig.Load("Amazing Grace", "Auto");
        var holder = rig.Loop.FindFirst<SongGameplayScreenHolder>()!;
        Assert.IsType<GameScreen>(holder.GetTopOnStack());
        // Kept from before the song is played, so that the restart can be seen to put a new score
        // object in its place.
        var first = scene.ScoreManager!.CurrentSongScore!;
        var screen = PlayToTheScoreScreen(rig);

        // The task is not awaited here, because the frames that carry the restart out are run by
        // the next line.
        screen.Restart().Forget("restart");
        Assert.True(rig.Host.RunUntil(() => holder.GetTopOnStack() is GameScreen && !holder.IsProcessRunning, 10));
        rig.Host.RunSeconds(0.5);

        var again = scene.ScoreManager.CurrentSongScore!;
        Assert.NotSame(first, again);
        Assert.Equal(first.Song, again.Song);
        Assert.Equal(0, again.BasicScore);
        var clock = rig.Loop.FindFirst<SongPlayer>()!;
        Assert.True(clock.IsPlaying);
        // Half a second after the restart the clock must read near 0.5, which rules out a time
        // carried on from the end of the first play.
        Assert.InRange(clock.SongTime, 0.3f, 1f);
        Assert.Equal(["level_start", "level_end", "level_start"], rig.Game.Analytics.Events.Where(e => e.StartsWith("level_")));
        Assert.Equal(0, rig.Game.Scenes.MainMenuRequests);
    }

    [Fact]
    public void The_back_key_on_the_score_screen_leaves_once_and_the_hiding_screen_starts_no_second_load()
    {
        using var rig = new SongSceneRig();
        var scene = rig.Load("Amazing Grace", "Auto");
        var screen = PlayToTheScoreScreen(rig);

        rig.Host.Key(Key.Escape);
        rig.Host.RunFrames(3);
        Assert.Equal(1, rig.Game.Scenes.MainMenuRequests);
        // Leaving with the back key does not count as claiming the coins.
        Assert.False(screen.CoinsClaimed);

        // Closing the screen as the scene's teardown does: the scene hears it was not a restart, and stays leaving.
        screen.Continue();
        rig.Host.RunFrames(5);
        Assert.Equal(1, rig.Game.Scenes.MainMenuRequests);
        Assert.True(scene.IsLeaving);
    }

    [Fact]
    public void Closing_the_in_song_screen_leaves_for_the_main_menu_at_once()
    {
        using var rig = new SongSceneRig();
        rig.Load("Twinkle Twinkle", "Auto");
        var holder = rig.Loop.FindFirst<SongGameplayScreenHolder>()!;
        rig.Host.RunSeconds(0.5);

        // The show has to be over by now, so that the close below meets an idle holder.
        Assert.False(holder.IsProcessRunning, "the in-song screen's show never ended");
        holder.Close(GameScreen.ID);
        rig.Host.RunSeconds(1);

        Assert.Equal(1, rig.Game.Scenes.MainMenuRequests);
    }
}
