/*
 * Runs the game several times over one data folder and compares what the runs print, to show that
 * the balance and song records survive a lost local save and an unusable cloud database. Runs
 * share nothing through this class but the files in that folder, so a test changes those files
 * between two runs to set up its case. PlayAndClaim comes first in both tests, because it earns
 * the coins and the score that later runs are compared with.
 */
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Pellamy.Tools.Drive;
using static Pellamy.Play.Tests.DriveOutput;

namespace Pellamy.Play.Tests.Cloud;

/// <summary>The one-flow game root on the real game: the player's data mirrored to the local cloud and restored from it.</summary>
[Collection("drive")]
public sealed class BasicFlowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-basic-flow-").FullName;

    public void Dispose()
    {
        // Pooled SQLite connections can keep the database file open after a run, which may stop
        // the folder from being deleted.
        SqliteConnection.ClearAllPools();
        Directory.Delete(m_Folder, recursive: true);
    }

    private string DataDir => Path.Combine(m_Folder, "data");

    /// <summary>
    /// It lies outside LocalStorage, so deleting the local save leaves the cloud copy in place.
    /// </summary>
    private string CloudFile => Path.Combine(DataDir, "services", "cloud.db");

    private string SaveFile => Path.Combine(DataDir, "LocalStorage", "UserData.dat");

    private DriveResult Drive(string script)
    {
        var result = GameDrive.Run(script, new DriveOptions { DataDir = DataDir, Root = "basic-flow" });
        Assert.True(result.ExitCode == 0, result.Error);
        return result;
    }

    /// <summary>Plays a song to its score screen, claims the coins and returns to the menu: the balance and the song's score.</summary>
    private (long Coins, string Score) PlayAndClaim()
    {
        var played = Drive("""
            wait-for MenuScreen
            play-song twinkle ManualTwoFingers
            follow 0
            wait-for ScoreScreen
            print SongGameplayScene.m_ScoreManager.CurrentSongScore.FinalBoostedScore
            click ScoreScreen.m_ClaimNoAdCoins
            wait 1     # the buttons slide in
            click ScoreScreen.m_ContinueButton
            wait-for MenuScreen
            wait 1
            print AutoCurrencyWidget.ShownAmount
            print Game_BasicFlow.m_Started
            """);
        // The lines follow the script's print order: score, balance, started flag. The score stays
        // as text, to be compared later with the raw JSON number.
        var lines = Lines(played.Output);
        Assert.Equal("true", lines[2]);
        long coins = long.Parse(lines[1]);
        // With a balance of zero, the later comparisons could not tell a kept save from an empty
        // one.
        Assert.True(coins > 0);
        return (coins, lines[0]);
    }

    [Fact]
    public void Coins_and_records_come_back_from_the_cloud_after_the_local_files_are_deleted()
    {
        var (coins, score) = PlayAndClaim();
        var restarted = Drive("""
            wait-for MenuScreen
            print AutoCurrencyWidget.ShownAmount
            """);
        Assert.Equal(coins, long.Parse(Lines(restarted.Output)[0]));

        // From here the cloud database is the only one of the two stores left, so the coins and
        // the record must come from it.
        Directory.Delete(Path.Combine(DataDir, "LocalStorage"), recursive: true);
        var restored = Drive("""
            wait-for MenuScreen
            print AutoCurrencyWidget.ShownAmount
            play-song twinkle AutoToot
            print SongGameplayScene.m_ScoreManager.m_SongsData.m_SongScoresData
            """);

        var lines = Lines(restored.Output);
        Assert.Equal(coins, long.Parse(lines[0]));
        // Exactly one record is expected: the song finished in the first run, with that run's
        // score.
        var record = Assert.Single(JsonDocument.Parse(lines[1]).RootElement.EnumerateArray());
        Assert.Equal(score, record.GetProperty("Score").GetRawText());
        Assert.True(File.Exists(SaveFile));
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("locked")]
    public void A_cloud_file_that_cannot_be_used_leaves_the_game_on_its_local_save(string trouble)
    {
        var (coins, _) = PlayAndClaim();
        // The game ran in this process, so its pooled connections are closed before the file is
        // overwritten or locked.
        SqliteConnection.ClearAllPools();
        SqliteConnection? holder = null;
        if (trouble == "damaged")
        {
            // A journal left by the last run's quit would let the database mend the file, so it goes too.
            File.Delete(CloudFile + "-journal");
            // The bytes run 0, 31, 62 up to 248 and then wrap to 23, so the file lacks the header
            // SQLite looks for.
            File.WriteAllBytes(CloudFile, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 31))]);
        }
        else
        {
            // Without pooling, Dispose really closes the connection and so gives up the lock.
            holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = CloudFile, Pooling = false }.ToString());
            holder.Open();
            using var lockAll = holder.CreateCommand();
            // The transaction belongs to the connection and outlives the command, so the lock
            // holds until holder is disposed.
            lockAll.CommandText = "BEGIN EXCLUSIVE";
            lockAll.ExecuteNonQuery();
        }
        // Taken after the damage or the lock is in place, so the comparison below covers only what
        // the game's run did to the file.
        var cloudBefore = File.ReadAllBytes(CloudFile);
        try
        {
            var result = Drive("""
                wait-for MenuScreen
                print AutoCurrencyWidget.ShownAmount
                print Game_BasicFlow.m_Started
                """);

            Assert.Equal([coins.ToString(), "true"], Lines(result.Output));
            Assert.Contains("The cloud sign-in failed", File.ReadAllText(Path.Combine(DataDir, "log.txt")));
        }
        finally
        {
            // Closing rolls back the open transaction, which wrote nothing, and frees the file for
            // the last run even if an assertion failed.
            holder?.Dispose();
        }
        Assert.Equal(cloudBefore, File.ReadAllBytes(CloudFile));
        // The local save still holds the coins for the next start.
        var next = Drive("""
            wait-for MenuScreen
            print AutoCurrencyWidget.ShownAmount
            """);
        Assert.Equal(coins, long.Parse(Lines(next.Output)[0]));
    }
}
