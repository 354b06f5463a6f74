/*
 * Checks that settings load from JSON files in a content folder, both as a whole tree and one
 * asset at a time. The constructor creates a temporary folder, tests fill it with `Write` before
 * loading through `NewSource`, and `Dispose` deletes it. The tree test goes through the static
 * settings manager, so that is unloaded before and after; the error tests call the source
 * directly.
 */
using Nethra.Settings;
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;

namespace Orvane.Framework.Tests.Core.Settings;

[Collection("ProcessWide")]
public sealed class EngineSettingsAssetSourceTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances out of each other's files.
    /// </summary>
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pg-settings-" + Guid.NewGuid().ToString("N"));

    public EngineSettingsAssetSourceTests()
    {
        Directory.CreateDirectory(Path.Combine(m_Root, "Settings", "Songs"));
        BaseSettingsManager.Unload();
    }

    public void Dispose()
    {
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        TestSettingsManager.Build = null;
        Directory.Delete(m_Root, true);
    }

    /// <summary>
    /// Takes the asset path without its extension and creates no folders, so the path must lie in
    /// one the constructor made.
    /// </summary>
    private void Write(string path, string json) => File.WriteAllText(Path.Combine(m_Root, path + ".json"), json);

    private EngineSettingsAssetSource NewSource() => new(new AssetManager(new ContentFolder(m_Root)));

    [Fact]
    public void A_whole_tree_is_read_from_content_files_named_for_their_assets()
    {
        // The tree hangs together by names: the manager builds "Songs", whose key "First" leads to
        // the file Settings/Songs/First. Only the manager's file carries `$type`.
        Write("SettingsManager", $"{{\"$type\":\"{typeof(TestSettingsManager).FullName}\",\"ID\":\"MyIRAFVEd2aImaq7zN3u_w\",\"K\":[]}}");
        Write("Settings/Songs", "{\"ID\":\"AAAAAAAAAAAAAAAAAAAAAQ\",\"K\":[{\"N\":\"First\",\"G\":[]}]}");
        Write("Settings/Songs/First", "{\"ID\":\"AAAAAAAAAAAAAAAAAAAAAg\",\"Value\":7}");
        BaseSettingsManager.AssetSource = NewSource();
        TestSettingsManager.Build = m => m.Songs = m.Construct<LeafCollection>("Songs");

        var manager = (TestSettingsManager)BaseSettingsManager.LoadSetting(0)!;

        Assert.Equal(new Guid("00112233-4455-6677-8899-aabbccddeeff"), manager.Guid);
        var first = Assert.Single(manager.Songs!.Items);
        Assert.Equal(("First", 7), (first.GetName, first.Value));
        // The leaf can also be looked up by its class, and that gives the same object as the
        // collection holds.
        Assert.Same(first, BaseSettingsManager.Get<Leaf>());
    }

    /// <summary>
    /// The cases are a value of the wrong kind, a name the class has no field for, and an ID that
    /// cannot be read.
    /// </summary>
    [Theory]
    [InlineData("{\"ID\":\"AAAAAAAAAAAAAAAAAAAAAg\",\"Value\":\"big\"}", "Value")]
    [InlineData("{\"ID\":\"AAAAAAAAAAAAAAAAAAAAAg\",\"Colour\":1}", "Colour")]
    [InlineData("{\"ID\":\"broken\"}", "broken")]
    public void A_mistake_in_a_settings_file_names_the_file(string json, string named)
    {
        Write("Settings/Songs/First", json);

        var error = Assert.Throws<ContentException>(() => NewSource().Load("Settings/Songs/First", typeof(Leaf)));
        Assert.Contains("First", error.Message);
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void A_file_for_a_base_class_must_name_its_class()
    {
        Write("Settings/Songs/First", "{\"ID\":\"AAAAAAAAAAAAAAAAAAAAAg\"}");

        // `ISettingObject` is an interface and cannot be created, so the file has to say which
        // class it holds; a request for a concrete class such as `Leaf` needs no such entry.
        var error = Assert.Throws<ContentException>(() => NewSource().Load("Settings/Songs/First", typeof(ISettingObject)));
        Assert.Contains("$type", error.Message);
    }
}
