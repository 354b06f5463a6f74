/*
 * Checks how `JsonSettingsAssetSource` loads, keeps and releases settings read from JSON files
 * below a root folder. Tests write their files to a temporary folder and call the source directly,
 * without the static settings manager.
 */
using Nethra.Settings;

namespace Orvane.Framework.Tests.Core.Settings;

public sealed class JsonSettingsAssetSourceTests : IDisposable
{
    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pg-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// `Write` creates no folders, so the one it writes to has to exist beforehand.
    /// </summary>
    public JsonSettingsAssetSourceTests() => Directory.CreateDirectory(Path.Combine(m_Root, "Settings"));

    public void Dispose() => Directory.Delete(m_Root, true);

    private void Write(string path, string json) => File.WriteAllText(Path.Combine(m_Root, path + ".json"), json);

    [Fact]
    public void An_asset_is_read_once_named_for_its_file_and_of_the_class_it_names()
    {
        Write("Settings/Songs", $"{{\"$type\":\"{typeof(LeafCollection).FullName}\",\"ID\":\"MyIRAFVEd2aImaq7zN3u_w\",\"K\":[{{\"N\":\"A\",\"G\":[3]}}]}}");
        var source = new JsonSettingsAssetSource(m_Root);

        // The caller asks for an interface, so the class comes from `$type` in the file.
        var songs = Assert.IsType<LeafCollection>(source.Load("Settings/Songs", typeof(ISettingObject)));

        Assert.Equal("Songs", songs.GetName);
        Assert.Equal(new Guid("00112233-4455-6677-8899-aabbccddeeff"), songs.Guid);
        Assert.Equal([3u], Assert.Single(songs.K).G);
        // A loaded asset is kept until released: the second load gives the same object, and after
        // `Release` destroys it a new one is made. A missing file gives null and does not throw.
        Assert.Same(songs, source.Load("Settings/Songs", null));
        Assert.Null(source.Load("Settings/Missing", null));
        source.Release(songs);
        Assert.True(songs.IsDestroyed);
        Assert.NotSame(songs, source.Load("Settings/Songs", null));
    }

    /// <summary>
    /// The unknown class name fails even though the caller passes `Leaf`, so a requested type does
    /// not make the source skip `$type`.
    /// </summary>
    [Theory]
    [InlineData("{\"ID\":\"MyIRAFVEd2aImaq7zN3u_w\",\"Value\":\"big\"}", "Value")]
    [InlineData("{\"ID\":\"broken\"}", "broken")]
    [InlineData("{\"$type\":\"No.Such.Type\"}", "No.Such.Type")]
    public void A_mistake_in_an_asset_names_its_file_and_field(string json, string named)
    {
        Write("Settings/Leaf", json);

        var error = Assert.Throws<FormatException>(() => new JsonSettingsAssetSource(m_Root).Load("Settings/Leaf", typeof(Leaf)));
        Assert.Contains(named, error.Message);
        Assert.Contains("Leaf.json", error.Message);
    }
}
