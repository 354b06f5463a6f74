/*
 * Checks the JSON text that a song collection produces to list its active songs.
 */
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Tests.Gameplay;

public class SongListTextTests
{
    /// <summary>
    /// SetGuid gives each song a fixed id, so the expected text can be written out in full.
    /// </summary>
    static SongSettings Song(string guid, bool active)
    {
        var song = new SongSettings { Active = active };
        song.SetGuid(Guid.Parse(guid));
        return song;
    }

    [Fact]
    public void Active_songs_are_listed_in_collection_order()
    {
        var collection = new SongSettingsCollection();
        // The second song is inactive and must be left out without disturbing the order of the
        // other two.
        collection.SetSettings([
            Song("0000000b-0000-0000-0000-000000000000", true),
            Song("0000000a-0000-0000-0000-000000000000", false),
            Song("0000000c-0000-0000-0000-0000000000ff", true),
        ]);

        var text = collection.GetRemoteConfigJSON();

        Assert.Equal("{\"SongsList\":[{\"GUID\":\"0000000b-0000-0000-0000-000000000000\"},{\"GUID\":\"0000000c-0000-0000-0000-0000000000ff\"}]}", text);
        // The call also stores its text in Config.
        Assert.Equal(text, collection.Config);
    }

    [Fact]
    public void A_collection_without_active_songs_gives_an_empty_list() =>
        Assert.Equal("{\"SongsList\":[]}", new SongSettingsCollection().GetRemoteConfigJSON());
}
