namespace Pellamy.Play.Tests.Faults;

/// <summary>The real game on a data folder that refuses one of the player's files.</summary>
public sealed class RefusedSaveTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-refused-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void The_player_is_told_in_a_dialog_and_the_next_start_that_may_write_saves_the_file()
    {
        string data = Path.Combine(m_Folder, "data");
        string coins = Path.Combine(data, "LocalStorage", "UserLocalData", "dm_Currencies.dat");
        // A folder in the place of the temporary file refuses the write, as an unwritable folder would.
        Directory.CreateDirectory(coins + ".tmp");

        var (exit, error) = DriverProcess.Run("""
            wait-for OkDialogScreen
            click OkDialogScreen.m_OkButton
            wait-for MenuScreen
            wait 6
            """, data);

        Assert.True(exit == 0, error);
        Assert.False(File.Exists(coins));
        Directory.Delete(coins + ".tmp");
        (exit, error) = DriverProcess.Run("wait-for MenuScreen\nwait 1\n", data);
        Assert.True(exit == 0, error);
        Assert.True(File.Exists(coins), error);
    }
}
