/*
 * Loads each song listed in the shipped collection through the game's settings source and checks
 * that its data is usable.
 */
using Nethra.Settings;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Tests.Gameplay;

/// <summary>The shipped song settings, read as the game reads them: strictly, with their pictures loaded.</summary>
public class ShippedSongsTests
{
    /// <summary>
    /// Walks up from the test's output folder to the one holding the solution file, so the tests do
    /// not depend on the working directory or build layout. It throws if no parent folder has that
    /// file.
    /// </summary>
    static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No project folder above the test's.");
    }

    [Fact]
    public void Every_song_loads_with_its_picture_clip_address_and_notes_in_range()
    {
        // Reading on the calling thread lets the test load assets without an engine loop running.
        var assets = new AssetManager(new ContentFolder(ContentRoot()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(assets);
        var source = new EngineSettingsAssetSource(assets);
        var collection = (SongSettingsCollection)source.Load("Settings/SongSettings", typeof(SongSettingsCollection))!;

        Assert.True(collection.K.Count >= 9);
        foreach (var key in collection.K)
        {
            var song = (SongSettings)source.Load($"Settings/SongSettings/{key.N}", typeof(SongSettings))!;
            Assert.NotNull(song.Background);
            Assert.True(assets.Content.Exists(song.AudioClipReference.Address), key.N);
            // 24 to 48 is C2 to C4, both ends included.
            Assert.All(song.SongData.Notes, n => Assert.InRange(n.AbsoluteNoteIndex, 24, 48));
            // Holds both ways: an endless song must have no notes, and a song without notes must
            // be endless.
            Assert.Equal(song.EndlessLoop, song.SongData.Notes.Length == 0);
        }
    }
}
