/*
 * Opens DataFolder on a real temporary directory and checks the files it makes, the device id it
 * keeps and its refusals. xUnit builds a new instance for each test, so m_Root is fresh every time
 * and Dispose deletes it afterwards. An opened DataFolder holds its folder until it is disposed,
 * so the order of opening and disposing matters here. The "drive" collection keeps these tests
 * from running in parallel with others in it.
 */
using Pellamy.Launcher;

namespace Pellamy.Play.Tests.Launcher;

[Collection("drive")]
public sealed class DataFolderTests : IDisposable
{
    private readonly string m_Root = Directory.CreateTempSubdirectory("pellamy-data-").FullName;

    public void Dispose() => Directory.Delete(m_Root, recursive: true);

    [Fact]
    public void Opening_makes_the_folders_and_a_device_id_that_stays_the_same()
    {
        string first;
        // The block ends the first opening before the second one starts; a folder still held would
        // refuse it.
        using (var data = DataFolder.Open(m_Root))
        {
            Assert.True(Directory.Exists(data.LocalStorage));
            Assert.True(Directory.Exists(data.Services));
            first = data.DeviceId;
            Assert.Matches("^[0-9a-f]{32}$", first);
        }
        using var again = DataFolder.Open(m_Root);
        Assert.Equal(first, again.DeviceId);
    }

    [Fact]
    public void The_preferences_the_players_files_and_the_player_id_are_kept_in_the_data_folder()
    {
        using var data = DataFolder.Open(m_Root);
        // This points process-wide state at the folder: the saves below go through statics, and
        // the files under m_Root show where they landed.
        Program.UseDataFolder(data);

        Orvane.Engine.Storage.Preferences.Current.SetString("probe", "kept");
        Orvane.Engine.Storage.Preferences.Current.Save();
        Nethra.User.DataModules.LocalStorage.Save("probe", "kept");

        Assert.Contains("kept", File.ReadAllText(data.PreferencesFile));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(data.LocalStorage, "probe.dat")));
        Assert.Equal(data.DeviceId, Orvane.Framework.Core.IdService.DeviceUniqueIdentifier!());
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_ends()
    {
        var first = DataFolder.Open(m_Root);
        var e = Assert.Throws<LaunchException>(() => DataFolder.Open(m_Root));
        Assert.Contains("already running", e.Message);
        first.Dispose();
        DataFolder.Open(m_Root).Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_refused_with_its_path()
    {
        // A plain file stands where a parent folder is needed, so making "data" below it fails
        // whatever rights the user has.
        string file = Path.Combine(m_Root, "a-file");
        File.WriteAllText(file, "");
        var e = Assert.Throws<LaunchException>(() => DataFolder.Open(Path.Combine(file, "data")));
        Assert.Contains(file, e.Message);
    }

    [Fact]
    public void A_damaged_device_id_is_made_anew()
    {
        Directory.CreateDirectory(m_Root);
        File.WriteAllText(Path.Combine(m_Root, "device-id"), "garbage");
        using var data = DataFolder.Open(m_Root);
        Assert.Matches("^[0-9a-f]{32}$", data.DeviceId);
    }
}
