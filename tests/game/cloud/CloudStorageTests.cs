/*
 * Runs the cloud storage against real local files and the rig's cloud database, to pin down when a
 * load or save may touch the data file and its counter. Each test seeds the files or the cloud
 * node first, then loads through the rig's loop, since the load is asynchronous, and finally reads
 * files and counter back. The counter ranks the local copy against the cloud's, so much here turns
 * on it moving only together with a finished write.
 */
using Nethra.User.DataModules;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player;
using Pellamy.Game.Cloud.Database;
using Pellamy.Game.Cloud.Profile;
using Pellamy.Game.Cloud.Storage;

namespace Pellamy.Game.Tests.Cloud;

/// <summary>The cloud-backed storage's local files: a damaged counter, a failed write, and a start without a profile.</summary>
[Collection("ProcessWide")]
public sealed class CloudStorageTests : IDisposable
{
    private readonly CloudRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    private static string CounterFile => LocalStorage.GetFilePathFromId(CloudUserDataAggregatedStorage.CounterKey);

    private static string DataFile => LocalStorage.GetFilePathFromId(UserDataLocalAggregatedStorage.FileKey);

    [Theory]
    [InlineData("")]
    [InlineData("seven")]
    [InlineData("NaN")]
    public void A_counter_file_that_holds_no_number_is_a_damaged_save_and_nothing_is_saved_over_it(string counter)
    {
        // The data file is valid here, so only the counter can make the load fail, and its text
        // can be compared afterwards.
        UserDataLocalAggregatedStorage.SaveRawData(CloudRig.TextWithCoins(100));
        LocalStorage.Save(CloudUserDataAggregatedStorage.CounterKey, counter);
        var dataBefore = File.ReadAllText(DataFile);

        var user = new UserData();
        var failure = Assert.Throws<UserDataFileException>(() => m_Rig.Run(() => m_Rig.Storage.Load(user)));

        Assert.Equal(CounterFile, failure.FilePath);
        // The failed load leaves the storage refusing to save, even with the second argument true.
        // That refusal is what keeps both files as they were.
        Assert.Throws<InvalidOperationException>(() => m_Rig.Storage.Save(CloudRig.NewData(5), true));
        Assert.Equal(counter, File.ReadAllText(CounterFile));
        Assert.Equal(dataBefore, File.ReadAllText(DataFile));
    }

    [Fact]
    public void A_counter_with_a_fraction_reads_cut_toward_zero_and_a_missing_one_as_zero()
    {
        Assert.Equal(0, m_Rig.Storage.LocalDataCounter);
        LocalStorage.Save(CloudUserDataAggregatedStorage.CounterKey, "12.9");
        Assert.Equal(12, m_Rig.Storage.LocalDataCounter);
    }

    [Fact]
    public void When_the_cloud_s_copy_cannot_be_written_to_the_file_the_counter_stays_so_the_next_start_takes_it_again()
    {
        // The local counter, 3, is below the node's "c" of 9, so the load picks the cloud's copy
        // and has to write it to the data file.
        m_Rig.Storage.LocalDataCounter = 3;
        m_Rig.SeedNode(new Dictionary<string, object?>
        {
            ["v"] = 2,
            ["p"] = 0,
            ["c"] = 9L,
            ["t"] = 10L,
            ["d"] = ProfileDataAggregate.Encode(CloudRig.TextWithCoins(500)),
        });
        Assert.True(m_Rig.SignIn());
        // A folder where the data file goes makes its write fail, as a crash before it would.
        Directory.CreateDirectory(DataFile);

        Assert.ThrowsAny<IOException>(() => m_Rig.Run(() => m_Rig.Storage.Load(new UserData())));

        // With 3 still below 9, the next load again sees the cloud as newer. A counter raised
        // before the data was written would hide the loss.
        Assert.Equal(3, m_Rig.Storage.LocalDataCounter);
    }

    [Fact]
    public void Without_a_profile_saving_and_clearing_work_on_the_local_files()
    {
        // A failed dependency check leaves the profile service without an active profile.
        var storage = new CloudUserDataAggregatedStorage(new CloudDatabaseService(), new CloudProfileService());
        UserDataLocalAggregatedStorage.SaveRawData(CloudRig.TextWithCoins(100));
        var user = new UserData();

        m_Rig.Run(() => storage.Load(user));
        Assert.Equal(100, user.CurrencyData!.GetValue(Currency.Coin));
        // The added coin gives the save a change to write: 100 becomes 101, and the counter goes
        // from 0 for a missing file to 1.
        user.CurrencyData.Add(Currency.Coin, 1);
        storage.Save(user, false);
        Assert.Equal(101, CloudRig.CoinsIn(File.ReadAllText(DataFile)));
        Assert.Equal(1, storage.LocalDataCounter);

        storage.Clear();
        Assert.False(File.Exists(DataFile));
        Assert.Equal(1, storage.LocalDataCounter);
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing_and_keeps_the_counter()
    {
        Assert.True(m_Rig.SignIn());
        var user = new UserData();
        m_Rig.Run(() => m_Rig.Storage.Load(user));
        m_Rig.Storage.Save(user, false);
        // The first save after the load counts as a change and sets the baseline of 1 that the
        // repeated save must leave alone.
        Assert.Equal(1, m_Rig.Storage.LocalDataCounter);

        m_Rig.Storage.Save(user, false);

        Assert.Equal(1, m_Rig.Storage.LocalDataCounter);
        Assert.Equal(1L, m_Rig.ReadNode().Child("c").Value);
    }
}
