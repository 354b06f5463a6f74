/*
 * Checks how user data reaches the disk, either as one file per module or as one aggregated file,
 * and how single values are stored. Each test points LocalStorage at a temporary folder of its
 * own, loads a TestDataManager through a storage, changes modules and saves through the same
 * storage. File contents are compared directly, so the tests fix the stored format as well as the
 * behaviour after a failed read or write.
 */
using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Orvane.Framework.Tests.Core.Protection;

namespace Orvane.Framework.Tests.Core.UserData;

/// <summary>The local store's folder is process-wide, so these tests run one at a time.</summary>
[CollectionDefinition("LocalStorage", DisableParallelization = true)]
public sealed class LocalStorageCollection;

[Collection("LocalStorage")]
public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so files left by one cannot be loaded by
    /// another.
    /// </summary>
    private readonly string m_DataFolder = Path.Combine(Path.GetTempPath(), "pg-storage-" + Guid.NewGuid().ToString("N"));

    public StorageTests()
    {
        Keys.Ensure();
        LocalStorage.SetDataFolder(m_DataFolder);
    }

    private string ModulesFolder => Path.Combine(m_DataFolder, "LocalStorage", "UserLocalData");

    private string ModuleFile(string id) => Path.Combine(ModulesFolder, "dm_" + id + ".dat");

    public void Dispose()
    {
        // A test that writes no file may never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(m_DataFolder))
        {
            Directory.Delete(m_DataFolder, true);
        }
    }

    private static async Task<TestDataManager> Load(IUserDataStorage storage)
    {
        var manager = new TestDataManager();
        await storage.Load(manager);
        return manager;
    }

    /// <summary>
    /// Only Currencies is marked, yet the first save also creates the file of CommonData, with an
    /// empty payload. After that, unmarked modules are left alone.
    /// </summary>
    [Fact]
    public async Task The_first_save_writes_a_file_per_stored_module_and_later_ones_only_what_changed()
    {
        var storage = new UserDataLocalModulesStorage();
        var manager = await Load(storage);
        var currencies = manager.Get<CurrencyData>(null)!;
        currencies.Coins = 120;
        currencies.MarkAsDirty(false);

        storage.Save(manager, false);

        Assert.Equal(["dm_CommonData.dat", "dm_Currencies.dat"], Directory.GetFiles(ModulesFolder).Select(Path.GetFileName).Order());
        Assert.Equal("1@{\"Coins\":120,\"Volume\":0.75}@0", File.ReadAllText(ModuleFile("Currencies")));
        Assert.Equal("1@@0", File.ReadAllText(ModuleFile("CommonData")));
        Assert.False(currencies.Dirty);

        File.WriteAllText(ModuleFile("CommonData"), "1@{\"Launches\":3}@0");
        currencies.Coins = 130;
        currencies.MarkAsDirty(false);
        storage.Save(manager, false);

        Assert.Equal("1@{\"Launches\":3}@0", File.ReadAllText(ModuleFile("CommonData")));
        var again = await Load(new UserDataLocalModulesStorage());
        Assert.Equal(130, again.Get<CurrencyData>(null)!.Coins);
        Assert.Equal(3, again.Get<CommonData>(null)!.Launches);
    }

    [Fact]
    public async Task Strangers_and_leftover_temporary_files_are_never_loaded_and_clear_removes_everything()
    {
        Directory.CreateDirectory(ModulesFolder);
        File.WriteAllText(ModuleFile("Currencies"), "1@{\"Coins\":7}@0");
        // Half an entry under a temporary name, as an interrupted write would leave it. Reading it
        // would fail the load, and so would the unknown module below.
        File.WriteAllText(ModuleFile("Currencies") + ".tmp", "1@{\"Coi");
        File.WriteAllText(ModuleFile("Unknown") + ".tmp", "1@{}@0");
        File.WriteAllText(Path.Combine(ModulesFolder, "notes.dat"), "x");

        var manager = await Load(new UserDataLocalModulesStorage());
        Assert.Equal(7, manager.Get<CurrencyData>(null)!.Coins);

        // A new storage that has loaded nothing can still clear. It removes the temporary and
        // foreign files too, but keeps the folder.
        new UserDataLocalModulesStorage().Clear();
        Assert.Empty(Directory.GetFiles(ModulesFolder));
        Assert.True(Directory.Exists(ModulesFolder));
    }

    [Fact]
    public async Task A_failed_write_keeps_the_change_for_the_next_save()
    {
        var storage = new UserDataLocalModulesStorage();
        var manager = await Load(storage);
        // The forced save creates all files first, so the later save has only Currencies to write
        // and fails exactly there.
        storage.Save(manager, true);
        var currencies = manager.Get<CurrencyData>(null)!;
        currencies.Coins = 55;
        currencies.MarkAsDirty(false);
        // A folder standing where the file must go makes the rename fail, as a full or locked disk would.
        File.Delete(ModuleFile("Currencies"));
        Directory.CreateDirectory(ModuleFile("Currencies"));

        Assert.ThrowsAny<IOException>(() => storage.Save(manager, false));
        // The mark survives the exception, which is why the second save needs no new MarkAsDirty
        // call to write 55.
        Assert.True(currencies.Dirty);

        Directory.Delete(ModuleFile("Currencies"), true);
        storage.Save(manager, false);
        Assert.Equal("1@{\"Coins\":55,\"Volume\":0.75}@0", File.ReadAllText(ModuleFile("Currencies")));
        Assert.False(currencies.Dirty);
    }

    /// <summary>
    /// CommonData is intact and Currencies is cut off in the middle of its JSON. The exception must
    /// carry the path of the damaged file, so that the right one can be looked at.
    /// </summary>
    [Fact]
    public async Task A_damaged_module_file_is_named_and_never_saved_over()
    {
        Directory.CreateDirectory(ModulesFolder);
        File.WriteAllText(ModuleFile("CommonData"), "1@{\"Launches\":2}@0");
        File.WriteAllText(ModuleFile("Currencies"), "1@{\"Coins\":");
        var storage = new UserDataLocalModulesStorage();
        var manager = new TestDataManager();

        var error = await Assert.ThrowsAsync<UserDataFileException>(() => storage.Load(manager));
        Assert.Equal(ModuleFile("Currencies"), Path.GetFullPath(error.FilePath));

        // After a failed load the storage refuses even a forced save, since the manager no longer
        // reflects what is on disk and writing would destroy the remaining text.
        Assert.Throws<InvalidOperationException>(() => storage.Save(manager, true));
        Assert.Equal("1@{\"Coins\":", File.ReadAllText(ModuleFile("Currencies")));
    }

    [Fact]
    public async Task The_aggregated_file_holds_every_line_and_reads_crlf_and_blank_lines()
    {
        var storage = new UserDataLocalAggregatedStorage();
        var manager = await Load(storage);
        // The mark alone is enough: no value differs, but Currencies gets a full payload while the
        // untouched CommonData keeps an empty one.
        manager.Get<CurrencyData>(null)!.MarkAsDirty(false);
        storage.Save(manager, false);

        var file = Path.Combine(m_DataFolder, "LocalStorage", "UserData.dat");
        Assert.Equal("CommonData#1@@0\nCurrencies#1@{\"Coins\":100,\"Volume\":0.75}@0\n", File.ReadAllText(file));

        // The entries are in reverse order here, so each line has to be matched by its id and not
        // by its position.
        File.WriteAllText(file, "\r\nCurrencies#1@{\"Coins\":9}@0\r\n\r\nCommonData#1@{\"Launches\":1}@0\r\n");
        var again = await Load(new UserDataLocalAggregatedStorage());
        Assert.Equal(9, again.Get<CurrencyData>(null)!.Coins);
        Assert.Equal(1, again.Get<CommonData>(null)!.Launches);
    }

    [Fact]
    public async Task Nothing_changed_means_nothing_is_written()
    {
        var storage = new UserDataLocalAggregatedStorage();
        var manager = await Load(storage);

        storage.Save(manager, false);

        Assert.False(LocalStorage.Exists(UserDataLocalAggregatedStorage.FileKey));
    }

    /// <summary>
    /// Both cultures use a decimal comma, yet 12.5 is stored with a point. A missing key returns
    /// the given default, but "1,5" throws instead of being read as 15 or replaced by the default.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Single_values_are_invariant_text_in_any_culture(string culture)
    {
        using var _ = new CultureScope(culture);
        UserDataLocalAggregatedStorage.SetFloat("cloudDataCounter_gvMygD", 12.5f);

        Assert.Equal("12.5", LocalStorage.Load("cloudDataCounter_gvMygD"));
        Assert.Equal(12.5f, UserDataLocalAggregatedStorage.GetFloat("cloudDataCounter_gvMygD", 0));
        Assert.Equal(3f, UserDataLocalAggregatedStorage.GetFloat("missing", 3f));
        LocalStorage.Save("bad", "1,5");
        Assert.Throws<FormatException>(() => UserDataLocalAggregatedStorage.GetFloat("bad", 0));
    }

    [Fact]
    public async Task The_storage_job_registers_the_storage_it_was_given_or_the_per_module_one()
    {
        var services = new DependencyManager<object, IContext?>(null, true, false);
        // The null argument means that no storage was chosen, so the job falls back to the
        // per-module one.
        await new InitialiseUserStorageJob(services, 1, null).Execute(false);

        Assert.IsType<UserDataLocalModulesStorage>(services.Get<IUserDataStorage>());
    }
}
