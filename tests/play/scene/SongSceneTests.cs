using Orvane.Engine.Input;
using Pellamy.Game.Gameplay.Clock;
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
        Assert.True(rig.Loop.FindFirst<SongPlayer>()!.SongTime > 0.5f);
        Assert.Equal(["level_start"], rig.Game.Analytics.Events);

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
        using var rig = new SongSceneRig(30);
        var scene = rig.Load("Amazing Grace", "Robot");
        var follower = new SongFollower(rig.Loop, 0f);
        Assert.True(rig.Host.RunUntil(follower.Step, 400));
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
        Assert.Equal(scene.ScoreManager!.CurrentSongScore!.FinalBoostedScore, record.Score);
        Assert.Equal(record.MaxScore, scene.ScoreManager.CurrentSongScore.BasicScore);
        Assert.Contains("ScoreData#", rig.Game.Storage.Text);
    }

    [Fact]
    public void Leaving_the_scene_releases_the_song_and_the_instrument_once()
    {
        using var rig = new SongSceneRig();
        var scene = rig.Load("Twinkle Twinkle", "Auto");
        var song = scene.SceneConfig!.SongID.GetSettings()!;
        var instrument = scene.SceneConfig.InstrumentID.GetSettings()!;
        int songUses = song.AudioClipReference.References;
        int sampleUses = instrument.NoteSamples[0].NoteClipReference.References;

        scene.DeActivate();

        Assert.Equal(songUses - 1, song.AudioClipReference.References);
        Assert.Equal(sampleUses - 1, instrument.NoteSamples[0].NoteClipReference.References);
        Assert.Null(instrument.NoteSamples[0].NoteClip);
    }
}
