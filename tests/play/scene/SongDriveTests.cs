/*
 * Plays songs in the real game by script and judges the runs by what they print and by their exit
 * code. FollowToTheScoreScreen serves the accuracy tests: it follows the notes at a given offset
 * and returns one accuracy per note. The other tests cover storage across a restart, the breath
 * limit, leaving a song early and the robot. Printed lines are read by position, so a script and
 * the assertions after it must change together.
 */
using System.Text.Json;
using Pellamy.Tools.Drive;
using static Pellamy.Play.Tests.DriveOutput;

namespace Pellamy.Play.Tests.Scene;

/// <summary>Songs played on the real game from its start, through the driver's steps and the ordinary input.</summary>
[Collection("drive")]
public sealed class SongDriveTests : IDisposable
{
    /// <summary>
    /// Every test case has its own folder, so scores and coins carry over only between the runs of
    /// a single test.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-song-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// A second call in the same test starts the game again on the data the first one left.
    /// </summary>
    private DriveResult Drive(string script, int fps = 60) =>
        GameDrive.Run(script, new DriveOptions { DataDir = QuietMenu.Prepare(Path.Combine(m_Folder, "data")), FramesPerSecond = fps });

    // Twinkle Twinkle plays 85 notes.
    private const int TwinkleNotes = 85;

    private float[] FollowToTheScoreScreen(string scheme, int fps, string offset)
    {
        // The script prints the note count first and then one accuracy for each index from 0 to
        // 84, through lines generated into the text.
        var result = Drive($"""
            wait-for MenuScreen
            play-song twinkle {scheme}
            wait-for GameScreen
            follow {offset}
            wait-for ScoreScreen
            print SongGameplayScene.m_ScoreManager.CurrentSongScore.Notes.Count
            {string.Join("\n", Enumerable.Range(0, TwinkleNotes).Select(i => $"print SongGameplayScene.m_ScoreManager.CurrentSongScore.Notes[{i}].Accuracy"))}
            """, fps);
        Assert.True(result.ExitCode == 0, result.Error);
        var lines = Lines(result.Output);
        // The count is checked before the accuracies are parsed, so a changed song fails here and
        // not as a puzzling value further on.
        Assert.Equal(TwinkleNotes.ToString(), lines[0]);
        return [.. lines.Skip(1).Select(l => float.Parse(l, System.Globalization.CultureInfo.InvariantCulture))];
    }

    [Theory]
    [InlineData("AutoToot", 30)]
    [InlineData("ManualOneFinger", 60)]
    [InlineData("ManualTwoFingers", 120)]
    public void Following_on_pitch_rates_every_note_at_least_0_97(string scheme, int fps)
    {
        // The result holds 85 values, so Min has something to work on; one badly rated note is
        // enough to fail the test.
        var accuracies = FollowToTheScoreScreen(scheme, fps, "0");
        Assert.True(accuracies.Min() >= 0.97f, $"lowest {accuracies.Min():0.000}");
    }

    [Theory]
    [InlineData("ManualTwoFingers", 30, "0.25", 0.5f)]
    [InlineData("AutoToot", 120, "1", 0f)]
    public void Following_off_pitch_rates_by_the_distance(string scheme, int fps, string offset, float expected)
    {
        var accuracies = FollowToTheScoreScreen(scheme, fps, offset);
        // The band is wider below than above: an expected 0.5 accepts 0.44 to 0.53. Each note must
        // lie in it, so an average cannot hide a stray one.
        Assert.All(accuracies, a => Assert.InRange(a, expected - 0.06f, expected + 0.03f));
    }

    [Fact]
    public void The_record_and_the_claimed_coins_are_there_after_a_restart_of_the_program()
    {
        var first = Drive("""
            wait-for MenuScreen
            print AutoCurrencyWidget.ShownAmount
            play-song amazing-grace ManualTwoFingers
            follow 0
            wait-for ScoreScreen
            print SongGameplayScene.m_ScoreManager.CurrentSongScore.FinalBoostedScore
            print ScoreScreen.m_CoinsWon
            click ScoreScreen.m_ClaimNoAdCoins
            wait 1     # the buttons slide in
            click ScoreScreen.m_ContinueButton
            wait-for MenuScreen
            wait 1
            print AutoCurrencyWidget.ShownAmount
            """);
        Assert.True(first.ExitCode == 0, first.Error);
        // The single-arm switch only gives the split lines a name, so that they can be picked
        // apart in one expression. The score stays text because it is later compared with raw
        // JSON.
        var (before, score, won, after) = Lines(first.Output) switch { var l => (long.Parse(l[0]), l[1], long.Parse(l[2]), long.Parse(l[3])) };
        // Without this, a claim that paid nothing would pass the sum below.
        Assert.True(won > 0);
        Assert.Equal(before + won, after);

        // The restarted game prints its coins before any song is played. The scores are printed
        // right after the next song starts, so they can only come from the first run.
        var second = Drive("""
            wait-for MenuScreen
            print AutoCurrencyWidget.ShownAmount
            play-song amazing-grace AutoToot
            print SongGameplayScene.m_ScoreManager.m_SongsData.m_SongScoresData
            """);
        Assert.True(second.ExitCode == 0, second.Error);
        var lines = Lines(second.Output);
        Assert.Equal(after, long.Parse(lines[0]));
        // Single proves that the one finished song left one record and that starting it again
        // added none.
        var record = Assert.Single(JsonDocument.Parse(lines[1]).RootElement.EnumerateArray());
        Assert.Equal(score, record.GetProperty("Score").GetRawText());
    }

    [Fact]
    public void A_held_toot_runs_out_after_one_breath_and_sounds_again_after_the_recovery()
    {
        // The shipped gameplay settings give six seconds of breath and two and a half to recover.
        var result = Drive("""
            wait-for MenuScreen
            play-song twinkle ManualOneFinger
            wait-for GameScreen
            wait 1
            pointer 0.5 0.5
            wait 3
            print NotePlayer.IsPlaying
            print NotePlayer.IsOutOfBreath
            wait 3.5
            print NotePlayer.IsPlaying
            print NotePlayer.IsOutOfBreath
            wait 2.5
            print NotePlayer.IsPlaying
            print NotePlayer.IsOutOfBreath
            lift
            """);
        Assert.True(result.ExitCode == 0, result.Error);
        // The values come in pairs, playing and out of breath. After 3 seconds of holding the note
        // sounds; after 6.5 the six seconds of breath are used up. After 9 the recovery, over at
        // about 8.5, lets it sound again with the pointer still held.
        Assert.Equal(["true", "false", "false", "true", "true", "false"], Lines(result.Output));
    }

    [Fact]
    public void Two_back_keys_during_a_song_leave_for_the_song_menu_once()
    {
        // Both keys come before the menu is awaited, so the second reaches a game that is already
        // leaving. The last two seconds give a late effect time to show before the exit code is
        // checked.
        var result = Drive("""
            wait-for MenuScreen
            play-song twinkle AutoToot
            wait-for GameScreen
            wait 2
            key Escape
            key Escape
            wait-for MenuScreen
            wait 2
            """);
        Assert.True(result.ExitCode == 0, result.Error);
    }

    [Fact]
    public void The_robot_plays_to_the_end_and_the_game_returns_to_the_song_menu()
    {
        // The script clicks nothing after the song, so the second wait-for succeeds only if the
        // game finds its own way back to the menu.
        var result = Drive("""
            wait-for MenuScreen
            play-song greensleeves AIAutoPlay
            follow 0
            wait-for MenuScreen
            """, 30);
        Assert.True(result.ExitCode == 0, result.Error);
    }
}
