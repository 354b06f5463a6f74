/*
 * Checks how a data manager turns its modules into text and back. An entry reads id, "#", version,
 * "@", JSON payload, "@" and a last field; the map form drops the id because the key holds it.
 * Tests load a manager, change a module and mark it dirty, take the texts with Save or
 * SaveChanged, and confirm the write with OnSaveWritten. Only that confirmation clears the mark,
 * so the order of these calls matters.
 */
using Nethra.User.DataModules;
using Orvane.Framework.Tests.Core.Protection;

namespace Orvane.Framework.Tests.Core.UserData;

[Collection("ProcessWide")]
public class DataManagerTests
{
    private const string Nl = "\n";

    public DataManagerTests() => Keys.Ensure();

    [Fact]
    public void An_empty_text_builds_every_module_fresh_and_clean()
    {
        var manager = new TestDataManager();
        manager.LoadModules("");

        var currencies = manager.Get<CurrencyData>(null)!;
        Assert.Equal(100, currencies.Coins);
        Assert.False(currencies.Dirty);
        // Without force and without a changed module there is nothing to save: the result is false
        // and the text null.
        Assert.False(manager.Save(out var text, false));
        Assert.Null(text);
    }

    /// <summary>
    /// Both cultures write a decimal comma, so "0.75" shows that the stored numbers ignore the
    /// current culture. Neither this text nor its order may change, or saved data stops matching.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void A_forced_save_writes_one_line_per_stored_module_in_registration_order(string culture)
    {
        using var _ = new CultureScope(culture);
        var manager = new TestDataManager();
        manager.LoadModules("");

        Assert.True(manager.Save(out var text, true));

        Assert.Equal(
            "CommonData#1@{\"Launches\":0,\"Receipt\":\"\",\"Song\":{\"I\":\"\"},\"Stars\":{\"m_V\":\"v0cDKvIHNHVQR1rUo8oVGA==\"},\"LastSeen\":{\"_ticks\":0}}@0" + Nl +
            "Currencies#1@{\"Coins\":100,\"Volume\":0.75}@0" + Nl,
            text);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Ids_protected_values_and_times_have_their_fixed_stored_forms(string culture)
    {
        using var _ = new CultureScope(culture);
        var manager = new TestDataManager();
        manager.LoadModules("");
        var common = manager.Get<CommonData>(null)!;
        common.Song = new Settings.LeafId(new Guid("00112233-4455-6677-8899-aabbccddeeff"));
        common.Stars.Set(42);
        // Only the tick count is stored, so the Local kind is not part of the payload.
        common.LastSeen = new DateTime(639341388000000000L, DateTimeKind.Local);
        // Setting fields does not mark the module. Without this call SaveChanged would not write a
        // new payload for it.
        common.MarkAsDirty(false);

        manager.SaveChanged(out var map, false);

        Assert.Equal(
            "1@{\"Launches\":0,\"Receipt\":\"\",\"Song\":{\"I\":\"MyIRAFVEd2aImaq7zN3u_w\"}," +
            "\"Stars\":{\"m_V\":\"blTTa97w8q6C3xaMOHhDrA==\"},\"LastSeen\":{\"_ticks\":639341388000000000}}@0",
            map["CommonData"].Data);
        var again = new TestDataManager();
        again.LoadModules(new Dictionary<string, string> { ["CommonData"] = map["CommonData"].Data });
        var loaded = again.Get<CommonData>(null)!;
        Assert.Equal(common.Song, loaded.Song);
        Assert.Equal(42, loaded.Stars.Get());
        Assert.Equal(639341388000000000L, loaded.LastSeen.DateTime.Ticks);
    }

    /// <summary>
    /// The receipt contains "@", which also separates the fields of an entry. Reading must
    /// therefore not end the payload at the first "@" inside the JSON.
    /// </summary>
    [Fact]
    public void A_payload_with_an_at_sign_reads_back()
    {
        var manager = new TestDataManager();
        manager.LoadModules("");
        var common = manager.Get<CommonData>(null)!;
        common.Receipt = "order@store.example é";
        common.MarkAsDirty(false);
        manager.Save(out var text, false);

        var again = new TestDataManager();
        again.LoadModules(text);

        Assert.Equal("order@store.example é", again.Get<CommonData>(null)!.Receipt);
    }

    [Fact]
    public void Only_changed_modules_get_a_new_payload_and_stay_marked_until_written()
    {
        var manager = new TestDataManager();
        // The text has no Volume and no CommonData entry: Volume keeps its default of 0.75, and
        // CommonData starts fresh with an empty payload.
        manager.LoadModules("Currencies#1@{\"Coins\":5}@0");
        var currencies = manager.Get<CurrencyData>(null)!;
        currencies.Coins = 6;
        currencies.MarkAsDirty(false);
        currencies.MarkAsDirty(false);

        Assert.True(manager.SaveChanged(out var map, false));

        Assert.Equal(2, manager.Changes.Count);
        // The flag beside each text tells whether the module changed. The unchanged one is still
        // listed, with the payload it had, while SessionData is not stored at all.
        Assert.Equal(("1@{\"Coins\":6,\"Volume\":0.75}@0", true), map["Currencies"]);
        Assert.Equal(("1@@0", false), map["CommonData"]);
        Assert.False(map.ContainsKey("SessionData"));
        // Taking the texts does not clear the mark, so a write that fails can be repeated.
        Assert.True(currencies.Dirty);
        manager.OnSaveWritten();
        Assert.False(currencies.Dirty);
    }

    /// <summary>
    /// Coins changes between taking the texts and confirming the write. The written text does not
    /// hold the new value, so clearing the mark here would lose it.
    /// </summary>
    [Fact]
    public void A_change_made_after_the_texts_were_taken_survives_their_write()
    {
        var manager = new TestDataManager();
        manager.LoadModules("");
        var currencies = manager.Get<CurrencyData>(null)!;
        currencies.MarkAsDirty(true);
        manager.SaveChanged(out _, false);
        currencies.Coins = 1;
        currencies.MarkAsDirty(true);

        manager.OnSaveWritten();

        Assert.True(currencies.Dirty);
    }

    /// <summary>
    /// An entry of version 0 is not read, so Launches stays 0. Blank lines and CRLF are skipped
    /// over, a missing last field is accepted, and anything after it is ignored.
    /// </summary>
    [Theory]
    [InlineData("CommonData#0@{\"Launches\":9}@0", 0)]
    [InlineData("\r\n\r\nCommonData#1@{\"Launches\":9}@0\r\n\r\n", 9)]
    [InlineData("CommonData#1@{\"Launches\":9}", 9)]
    [InlineData("CommonData#1@{\"Launches\":9}@0@extra", 9)]
    public void Entries_are_read_by_their_version_with_any_line_ends(string text, int launches)
    {
        var manager = new TestDataManager();
        manager.LoadModules(text);

        Assert.Equal(launches, manager.Get<CommonData>(null)!.Launches);
        Assert.Equal(100, manager.Get<CurrencyData>(null)!.Coins);
    }

    /// <summary>
    /// Each case breaks another step: an unknown id, a version with no module on either side of the
    /// range, a missing "#", a version that is no number, and a payload of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("Unknown#1@{}@0", "Missing loader module ID: Unknown with data 1@{}@0")]
    [InlineData("CommonData#3@{}@0", "Missing DataModule for version 3")]
    [InlineData("CommonData#-1@{}@0", "Missing DataModule for version -1")]
    [InlineData("CommonData1@{}@0", "has no '#'")]
    [InlineData("CommonData#x@{}@0", "CommonData")]
    [InlineData("CommonData#1@{\"Launches\":\"many\"}@0", "Launches")]
    public void Damaged_entries_fail_the_load_with_a_message_that_says_where(string text, string message)
    {
        var error = Assert.Throws<DataModuleException>(() => new TestDataManager().LoadModules(text));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// "#" and "@" would make an entry ambiguous if an id contained them. The third case registers
    /// the same id twice. The check runs in LoadModules, not in the constructor.
    /// </summary>
    [Theory]
    [InlineData("a#b", "Do NOT use '#' or '@' in id name ID: a#b")]
    [InlineData("a@b", "Do NOT use '#' or '@' in id name ID: a@b")]
    [InlineData("CommonData", "Duplicated loader with ID: CommonData")]
    public void Loader_ids_are_checked_when_registered(string id, string message)
    {
        var manager = new TestDataManager(("CommonData", new Loader<CommonData>()), (id, new Loader<CurrencyData>()));

        var error = Assert.Throws<DataModuleException>(() => manager.LoadModules(""));
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The migration turns 4 plays into 40. The save is not forced and still returns true, so
    /// migrating counts as a change, and the entry is written as version 2.
    /// </summary>
    [Fact]
    public void A_migrated_module_is_saved_with_its_migrated_payload()
    {
        var manager = new TestDataManager(("Statistic", new StatsLoader(knowsVersion2: true)));
        manager.LoadModules("Statistic#1@{\"Plays\":4}@0");

        Assert.Equal(40, manager.Get<StatsV2>(null)!.TotalPlays);
        Assert.True(manager.Save(out var text, false));
        Assert.Equal("Statistic#2@{\"TotalPlays\":40}@0" + Nl, text);
    }

    /// <summary>
    /// The text is empty, so there is nothing to migrate; the missing migration is reported all the
    /// same.
    /// </summary>
    [Fact]
    public void A_newer_module_without_migration_fails_the_load()
    {
        var manager = new TestDataManager(("Statistic", new StatsLoader(knowsVersion2: true, migrates: false)));

        var error = Assert.Throws<DataModuleException>(() => manager.LoadModules(""));
        Assert.StartsWith("DataModule is missing migration! Every 2nd+ DataModule has to have it! ", error.Message);
    }

    /// <summary>
    /// Two modules share the type CurrencyData, so a null id is ambiguous and gives null, and "C"
    /// fails because its module has another type. CommonData occurs once, so its id is not
    /// compared.
    /// </summary>
    [Fact]
    public void Modules_are_found_by_their_exact_type_and_by_id_among_several()
    {
        var manager = new TestDataManager(("A", new Loader<CurrencyData>()), ("B", new Loader<CurrencyData>()), ("C", new Loader<CommonData>()));
        manager.LoadModules("B#1@{\"Coins\":2}@0");

        Assert.Equal(2, manager.Get<CurrencyData>("B")!.Coins);
        Assert.Null(manager.Get<CurrencyData>(null));
        Assert.Null(manager.Get<CurrencyData>("C"));
        Assert.NotNull(manager.Get<CommonData>("anything"));
        Assert.Null(manager.Get<SessionData>(null));
        // Blank lines are dropped, and a line without "#" counts as an id in full.
        Assert.Equal(["B", "A"], DataManager.ParseModulesFromData("B#1@@0\n\nA"));
    }
}
