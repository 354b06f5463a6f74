/*
 * Exercises loading, lookup and unloading of the settings tree against assets held in memory. Each
 * test names the manager's children in TestSettingsManager.Build, adds assets under matching
 * paths, and then calls LoadSetting, so paths and keys have to agree. The tree, its asset source,
 * the manager type and the log sink are static; the constructor points them at this test and
 * Dispose puts them back. Log lines are gathered in m_Log, where tests look for the messages of
 * failures that do not throw.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Settings;

/// <summary>Tests of process-wide state (the settings tree, the log, the hooks the host sets) run one at a time.</summary>
[CollectionDefinition("ProcessWide", DisableParallelization = true)]
public sealed class SettingsCollectionDefinition;

[Collection("ProcessWide")]
public sealed class SettingsTreeTests : IDisposable
{
    private readonly MemorySettingsSource m_Source = new();
    private readonly List<string> m_Log = [];
    /// <summary>
    /// The sink found at construction, kept so that Dispose can hand it back to whatever runs next
    /// in the process.
    /// </summary>
    private readonly Action<LogLevel, string> m_OldSink;

    public SettingsTreeTests()
    {
        // A tree that is still loaded would be returned by LoadSetting as it is, so it has to go
        // before the new source can matter.
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = m_Source;
        BaseSettingsManager.ManagerType = typeof(TestSettingsManager);
        m_OldSink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => m_Log.Add($"{level}: {text}");
    }

    public void Dispose()
    {
        // Unload comes first, while the asset source is still set, so that anything it gives back
        // can reach that source.
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        BaseSettingsManager.ManagerType = null;
        TestSettingsManager.Build = null;
        EngineLog.Sink = m_OldSink;
    }

    /// <summary>
    /// Adds a collection whose keys carry the given names and group lists. It does not add the
    /// children themselves; a test that leaves one out gets a missing child.
    /// </summary>
    private LeafCollection AddSongs(string path, params (string Name, uint[] Groups)[] keys)
    {
        var songs = m_Source.Add(path, new LeafCollection());
        foreach (var (name, groups) in keys)
        {
            songs.K.Add(new SettingKey(name) { G = [.. groups] });
        }
        return songs;
    }

    /// <summary>
    /// With group 3, the manager's key for Songs lists 3, so "Settings/Songs-3" is read. Inside it
    /// A lists 3 and becomes "A-3", while B lists only 2 and keeps its plain name. Both are looked
    /// up below "Settings/Songs-3/", not below "Settings/Songs/".
    /// </summary>
    [Fact]
    public void A_group_variant_is_read_only_where_its_key_lists_the_group_and_its_children_from_its_own_folder()
    {
        var manager = m_Source.Add("SettingsManager", new TestSettingsManager());
        manager.K.Add(new SettingKey("Songs") { G = [3] });
        TestSettingsManager.Build = m => m.Songs = m.Construct<LeafCollection>("Songs");
        AddSongs("Settings/Songs", ("A", []));
        AddSongs("Settings/Songs-3", ("A", [3]), ("B", [2]));
        m_Source.Add("Settings/Songs-3/A-3", new Leaf { Value = 33 });
        m_Source.Add("Settings/Songs-3/B", new Leaf { Value = 2 });

        var loaded = (TestSettingsManager)BaseSettingsManager.LoadSetting(3)!;

        Assert.Equal("Songs-3", loaded.Songs!.GetName);
        Assert.Equal([33, 2], loaded.Songs.Items.Select(l => l.Value));
        Assert.Equal("A-3", loaded.Songs.Items.First().GetName);
        // Enumerating the collection must give its keys in the same order as GetChildKeys.
        Assert.Equal(loaded.Songs.GetChildKeys(), loaded.Songs.Select(pair => pair.Key));
        // Once a tree is loaded, the group argument has no effect: asking for group 0 returns the
        // tree of group 3.
        Assert.Same(loaded, BaseSettingsManager.LoadSetting(0));
    }

    [Fact]
    public void Without_a_manager_asset_a_fresh_one_is_built_and_its_children_still_read()
    {
        // No "SettingsManager" asset is added here, so the load logs an error and goes on with a
        // new manager that gets a name and an id of its own.
        TestSettingsManager.Build = m => m.General = m.Construct<Leaf>("GeneralSettings");
        var general = m_Source.Add("Settings/GeneralSettings", new Leaf { Value = 5 });

        var loaded = (TestSettingsManager)BaseSettingsManager.LoadSetting(0)!;

        Assert.Equal("SettingsManager", loaded.GetName);
        Assert.NotEqual(Guid.Empty, loaded.Guid);
        Assert.Same(general, loaded.General);
        Assert.Contains("Error: SettingsManager asset doesn't exist! Creating new!", m_Log);
        // Leaf implements IFindMe, so an object can also be found through an interface of its
        // type.
        Assert.Same(general, BaseSettingsManager.Get<IFindMe>());
    }

    /// <summary>
    /// A child the manager constructs by name is required: its absence throws with the path in the
    /// message, unlike a missing collection child, which is only logged.
    /// </summary>
    [Fact]
    public void A_child_constructed_by_name_that_is_missing_stops_the_load()
    {
        TestSettingsManager.Build = m => m.General = m.Construct<Leaf>("GeneralSettings");

        var error = Assert.Throws<InvalidOperationException>(() => BaseSettingsManager.LoadSetting(0));
        Assert.Contains("Settings/GeneralSettings", error.Message);
    }

    /// <summary>
    /// The key "Gone" has no asset. Only A is counted, so the child count can be lower than the
    /// number of keys.
    /// </summary>
    [Fact]
    public void A_missing_collection_child_is_logged_and_skipped()
    {
        TestSettingsManager.Build = m => m.Songs = m.Construct<LeafCollection>("Songs");
        AddSongs("Settings/Songs", ("A", []), ("Gone", []));
        m_Source.Add("Settings/Songs/A", new Leaf());

        var loaded = (TestSettingsManager)BaseSettingsManager.LoadSetting(0)!;

        Assert.Equal(1, loaded.Songs!.GetChildCount());
        Assert.Contains($"Error: Settings file Gone Type {typeof(Leaf)} is missing in collection Settings/Songs !", m_Log);
    }

    /// <summary>
    /// Three lookups show the order. Leaf A lies inside Songs and is registered ahead of the
    /// top-level GeneralSettings, so it answers for Leaf, and GeneralSettings does not answer for
    /// IFindMe either. The manager itself cannot be found by its type.
    /// </summary>
    [Fact]
    public void Deeper_objects_are_registered_before_their_parents_and_the_first_one_wins()
    {
        TestSettingsManager.Build = m =>
        {
            m.Songs = m.Construct<LeafCollection>("Songs");
            m.General = m.Construct<Leaf>("GeneralSettings");
        };
        AddSongs("Settings/Songs", ("A", []));
        var deep = m_Source.Add("Settings/Songs/A", new Leaf());
        var top = m_Source.Add("Settings/GeneralSettings", new Leaf());

        var loaded = (TestSettingsManager)BaseSettingsManager.LoadSetting(0)!;

        Assert.Same(deep, BaseSettingsManager.Get<Leaf>());
        Assert.Same(loaded.Songs, BaseSettingsManager.Get<LeafCollection>());
        Assert.Null(BaseSettingsManager.Get<TestSettingsManager>());
        Assert.NotSame(top, BaseSettingsManager.Get<IFindMe>());
    }

    /// <summary>
    /// A and C share an id, B has its own. C takes over the place of A, so the values read 3, 2 and
    /// not 2, 3, and index 2 is out of range because two children remain.
    /// </summary>
    [Fact]
    public void Two_children_with_one_id_keep_the_last_at_the_place_of_the_first()
    {
        TestSettingsManager.Build = m => m.Songs = m.Construct<LeafCollection>("Songs");
        AddSongs("Settings/Songs", ("A", []), ("B", []), ("C", []));
        var id = Guid.NewGuid();
        var a = m_Source.Add("Settings/Songs/A", new Leaf { Value = 1 });
        // The id can be replaced after Add because the source holds the same object, but it must
        // happen before the load reads it.
        a.SetGuid(id);
        m_Source.Add("Settings/Songs/B", new Leaf { Value = 2 });
        var c = m_Source.Add("Settings/Songs/C", new Leaf { Value = 3 });
        c.SetGuid(id);

        var songs = ((TestSettingsManager)BaseSettingsManager.LoadSetting(0)!).Songs!;

        Assert.Equal([3, 2], songs.Items.Select(l => l.Value));
        Assert.Same(c, songs[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => songs[2]);
    }

    /// <summary>
    /// Keys are matched with the names of Colour, so the key "Red" makes its leaf reachable as
    /// Colour.Red, and its id leads back to that member.
    /// </summary>
    [Fact]
    public void An_enumeration_collection_finds_children_by_member_and_rejects_a_stranger()
    {
        TestSettingsManager.Build = m => m.Construct<ColourCollection>("Colours");
        var colours = m_Source.Add("Settings/Colours", new ColourCollection());
        colours.K.Add(new SettingKey("Red"));
        colours.K.Add(new SettingKey("Blue"));
        var red = m_Source.Add("Settings/Colours/Red", new Leaf());
        m_Source.Add("Settings/Colours/Blue", new Leaf());

        BaseSettingsManager.LoadSetting(0);

        Assert.Same(red, colours[Colour.Red]);
        Assert.Equal(Colour.Red, colours.GetEnum(red.Guid));
        Assert.Equal(["Red", "Blue"], colours.GetNames());

        // Without this, the second LoadSetting would return the loaded tree and never see the new
        // key. "Green" is no member of Colour, so the load throws even though its asset exists.
        BaseSettingsManager.Unload();
        colours.K.Add(new SettingKey("Green"));
        m_Source.Add("Settings/Colours/Green", new Leaf());
        Assert.Throws<InvalidOperationException>(() => BaseSettingsManager.LoadSetting(0));
    }

    /// <summary>
    /// LeafId looks in Songs, the registered LeafCollection. NestedLeafId starts at Nested and goes
    /// through Inner to reach Deep. Inner has its own collection type, so it does not compete with
    /// Songs for the LeafCollection lookup.
    /// </summary>
    [Fact]
    public void Typed_ids_resolve_directly_or_through_nested_collections_and_log_misses()
    {
        TestSettingsManager.Build = m =>
        {
            m.Songs = m.Construct<LeafCollection>("Songs");
            m.Construct<NestedLeafCollection>("Nested");
        };
        AddSongs("Settings/Songs", ("A", []));
        var direct = m_Source.Add("Settings/Songs/A", new Leaf());
        var nested = m_Source.Add("Settings/Nested", new NestedLeafCollection());
        nested.K.Add(new SettingKey("Inner"));
        m_Source.Add("Settings/Nested/Inner", new InnerCollection()).K.Add(new SettingKey("Deep"));
        var deep = m_Source.Add("Settings/Nested/Inner/Deep", new Leaf());
        BaseSettingsManager.LoadSetting(0);

        Assert.Same(direct, new LeafId(direct.Guid).GetSettings());
        Assert.Same(deep, new NestedLeafId(deep.Guid).GetSettings());
        // This must come before the deliberate miss below, which writes such messages itself.
        Assert.DoesNotContain(m_Log, l => l.Contains("Missing"));

        // The leaf exists in the tree, but not in Songs, the only collection a LeafId searches.
        // The result is null and two log lines, and ToString falls back to the type name.
        var miss = new LeafId(deep.Guid);
        Assert.Null(miss.GetSettings());
        Assert.False(miss.IsValid());
        Assert.Equal("Leaf", miss.ToString());
        Assert.Contains($"Error: Missing settings child: id:{deep.Guid:D} in LeafCollection", m_Log);
        Assert.Contains($"Error: Missing SettingsID {deep.Guid:D} in Collection Songs", m_Log);
    }

    /// <summary>
    /// An id that was never set counts as no choice, not as an error, so even with no tree loaded
    /// nothing is logged.
    /// </summary>
    [Fact]
    public void A_default_id_resolves_to_nothing_without_a_message()
    {
        var id = new LeafId();

        Assert.Null(id.GetSettings());
        Assert.False(id.IsValid());
        Assert.Empty(m_Log);
    }

    /// <summary>
    /// The id has already returned the first object when the tree is unloaded. After the reload it
    /// must return the new object with the same guid, so a result it remembers may not outlive the
    /// object it points to.
    /// </summary>
    [Fact]
    public void An_id_resolves_again_after_its_object_was_released()
    {
        TestSettingsManager.Build = m => m.Songs = m.Construct<LeafCollection>("Songs");
        AddSongs("Settings/Songs", ("A", []));
        var first = m_Source.Add("Settings/Songs/A", new Leaf());
        BaseSettingsManager.LoadSetting(0);
        var id = new LeafId(first.Guid);
        Assert.Same(first, id.GetSettings());

        BaseSettingsManager.Unload();
        var second = m_Source.Add("Settings/Songs/A", new Leaf());
        second.SetGuid(first.Guid);
        BaseSettingsManager.LoadSetting(0);

        Assert.Same(second, id.GetSettings());
    }

    /// <summary>
    /// The choice on the channel beats the job's own argument: group 2 is loaded although 3 is
    /// passed. The key lists 2, so "GeneralSettings-2" is read, and the same choice object ends up
    /// in the services.
    /// </summary>
    [Fact]
    public async Task The_job_loads_the_chosen_group_and_registers_the_choice()
    {
        TestSettingsManager.Build = m => m.General = m.Construct<Leaf>("GeneralSettings");
        var manager = m_Source.Add("SettingsManager", new TestSettingsManager());
        manager.K.Add(new SettingKey("GeneralSettings") { G = [2] });
        m_Source.Add("Settings/GeneralSettings-2", new Leaf { Value = 2 });
        var services = new DependencyManager<object, IContext?>(null, true, false);
        var channel = new RuntimeDataChannel();
        var choice = new SettingsGroupData(2, "RemoteConfig");
        channel.Write<SettingsGroupData>(choice);

        await new LoadSettingsJob(services, channel, 3).Execute(false);

        Assert.Equal(2, manager.General!.Value);
        Assert.Same(choice, services.Get<SettingsGroupData>());
        Assert.Contains("Info: Loading Settings group 2 source: RemoteConfig", m_Log);
    }
}
