/*
 * Tests the song menu from list to launch: which songs are listed and selected, how their pictures
 * are loaded and released, and what the play buttons start. Each test shows the menu on a MenuRig,
 * sometimes with a remote song list or a remembered song prepared first. Clicks then go through
 * button events, and song starts are read from the rig's recording scene service, which leaves
 * each load pending until a test ends it. Song ids come from the shipped settings, which are
 * loaded while a rig is alive.
 */
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gui.Menu;

namespace Pellamy.Game.Tests.Gui.Menu;

[Collection("ProcessWide")]
public sealed class SongMenuTests
{
    /// <summary>
    /// Needs a live MenuRig, since disposing one unloads the settings. The result is a finished
    /// array, so it can be used after that rig is gone.
    /// </summary>
    private static Guid[] ActiveSongs() =>
        [.. MenuRig.Songs.GetChildKeys().Where(k => MenuRig.Songs.GetChild(k)!.Active)];

    /// <summary>
    /// Builds the remote JSON text, for example {"SongsList":[{"GUID":"a"},{"GUID":"b"}]}, or an
    /// empty list without arguments. Values are pasted in unescaped, so they must not contain
    /// quotes or backslashes.
    /// </summary>
    private static string RemoteList(params string[] guids) =>
        "{\"SongsList\":[" + string.Join(",", guids.Select(g => "{\"GUID\":\"" + g + "\"}")) + "]}";

    private static Guid[] Listed(MenuScreen menu) => [.. menu.SongList!.SongIDs.Select(id => id.GetID())];

    [Fact]
    public void Without_remote_configuration_the_active_songs_are_listed_in_collection_order_and_the_first_is_selected()
    {
        using var rig = new MenuRig();
        var menu = rig.ShowMenu();

        var active = ActiveSongs();
        Assert.Equal(active, Listed(menu));
        Assert.Equal(active[0], menu.SongList!.CurrentSongID!.GetID());
        Assert.Equal(active[0], rig.Player.Data.SongsData!.GetLastSongSelected().GetID());
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Each row pairs a remote list with the expected menu. The names first, second and jam are
    /// replaced by shipped ids in the test, and "collection" stands for the active songs in their
    /// own order. Readable JSON with no usable song gives an empty menu, while text that is not
    /// JSON, or is blank, falls back on the collection.
    /// </summary>
    public static TheoryData<string, string> RemoteLists => new()
    {
        // Remote order wins, and the inactive jam song is taken as the remote list names it.
        { "second,first,jam", "second,first,jam" },
        { "second,not-a-guid,first,second", "second,first" },
        { "empty", "" },
        { "unknown", "" },
        { "not json", "collection" },
        { "blank", "collection" },
    };

    [Theory]
    [MemberData(nameof(RemoteLists))]
    public void The_remote_list_orders_the_songs_and_an_unreadable_one_falls_back_on_the_collection(string remote, string expected)
    {
        // The remote text has to be passed to the rig's constructor, but the song ids in it come
        // from loaded settings. A first rig is therefore made just to read them, and is disposed
        // before the real one sets up the same process-wide state.
        var settings = new MenuRig();
        var active = ActiveSongs();
        var jam = MenuRig.Songs.MetronomeSongID.GetID();
        settings.Dispose();
        var names = new Dictionary<string, Guid> { ["first"] = active[0], ["second"] = active[1], ["jam"] = jam };
        // Names without a known id pass through unchanged, which is how "not-a-guid" reaches the
        // list as a malformed entry.
        string text = remote switch
        {
            "empty" => RemoteList(),
            "unknown" => RemoteList(Guid.NewGuid().ToString()),
            "not json" => "{\"SongsList\": [",
            "blank" => "",
            _ => RemoteList([.. remote.Split(',').Select(n => names.TryGetValue(n, out var g) ? g.ToString() : n)]),
        };

        using var rig = new MenuRig(text, withRemoteConfig: true);
        var menu = rig.ShowMenu();

        Guid[] want = expected switch
        {
            "collection" => active,
            "" => [],
            _ => [.. expected.Split(',').Select(n => names[n])],
        };
        Assert.Equal(want, Listed(menu));
        // With nothing listed there must be no selected song either, rather than a leftover or
        // default id.
        Assert.Equal(want.Length == 0 ? null : want[0], menu.SongList!.CurrentSongID?.GetID());
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_remembered_song_is_selected_again_and_scrolled_to()
    {
        var songs = new MenuRig();
        var five = ActiveSongs().Take(5).ToArray();
        songs.Dispose();
        using var rig = new MenuRig(RemoteList([.. five.Select(g => g.ToString())]));
        // The remembered song has to be stored before the menu is shown, because that is when the
        // list picks its selection.
        rig.Player.Data.SongsData!.SetLastSongSelected(new SongSettingsID(five[2]));

        var menu = rig.ShowMenu();

        Assert.Equal(five[2], menu.SongList!.CurrentSongID!.GetID());
        var scroll = MenuRig.Field<Orvane.Engine.UI.ScrollRect>(menu.SongList, "m_ScrollRect");
        // The third of five songs has index 2, and 2 / 4 = 0.5 is the middle of the scroll range,
        // whichever end counts as zero.
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Selecting_a_song_remembers_it_once_and_reselecting_it_changes_nothing()
    {
        using var rig = new MenuRig();
        var menu = rig.ShowMenu();
        var second = menu.SongList!.SongIDs[1];
        // The count is taken after the menu is shown, so save requests made while showing it are
        // left out and the two clicks together may add just one.
        int before = rig.Player.User.PendingSaveRequests;

        rig.Click(menu.SongList.RowOf(second)!.SelectButton!);
        rig.Click(menu.SongList.RowOf(second)!.SelectButton!);

        Assert.Equal(second, menu.SongList.CurrentSongID);
        Assert.Equal(second, rig.Player.Data.SongsData!.GetLastSongSelected());
        Assert.Equal(before + 1, rig.Player.User.PendingSaveRequests);
    }

    [Fact]
    public void A_chosen_song_picture_is_drawn_off_the_main_thread_and_the_last_choice_shows_when_ready()
    {
        // Background work has to run on worker threads here. On the calling thread a picture could
        // be ready within the click itself, and the wait would not be seen.
        using var rig = new MenuRig(backgroundWork: true);
        var menu = rig.ShowMenu();
        var list = menu.SongList!;
        var image = MenuRig.Field<Orvane.Engine.UI.Image>(list, "m_Background");
        var first = list.SongIDs[0].GetSettings()!.Background!;
        // Songs may share a picture; two whose pictures are not drawn yet show the wait.
        var undrawn = list.SongIDs.Where(id => id.GetSettings()!.Background is { IsDrawn: false })
            .DistinctBy(id => id.GetSettings()!.Background).ToArray();
        Assert.True(undrawn.Length >= 2, "The shipped songs need two pictures of their own.");
        var (second, third) = (undrawn[0], undrawn[1]);
        Assert.Same(first, image.Sprite);

        // Both choices are made without a frame between them, so two picture loads can be under
        // way when the second choice replaces the first.
        list.SelectSong(second);
        list.SelectSong(third);

        // Nothing was drawn in the click's frame: the picture before stays until the chosen one is ready.
        Assert.Same(first, image.Sprite);
        var wanted = third.GetSettings()!.Background!;
        Assert.True(rig.Host.RunUntil(() => image.Sprite == wanted, 10), "The chosen song's picture never showed.");
        Assert.True(wanted.IsDrawn);
        // Further frames give the picture of the earlier choice time to arrive late. It must not
        // replace the one chosen last.
        rig.Host.RunFrames(3);
        Assert.Same(wanted, image.Sprite);
    }

    [Fact]
    public void A_picture_the_song_scene_holds_stays_drawn_when_the_menu_lets_go_of_its_pictures()
    {
        using var rig = new MenuRig();
        var menu = rig.ShowMenu();
        var list = menu.SongList!;
        // An undrawn picture is chosen so that its drawing comes from this test's own loads.
        var chosen = list.SongIDs.First(id => id.GetSettings()!.Background is { IsDrawn: false });
        var settings = chosen.GetSettings()!;
        // Any object can act as the holder of a picture. This one stands in for the song scene,
        // and the same reference must be passed to load and unload.
        var scene = new object();

        list.SelectSong(chosen);
        var load = settings.LoadBackground(scene);
        Assert.True(rig.Host.RunUntil(() => load.IsCompleted, 10), "The song's picture was never drawn.");
        // Destroying the list releases the menu's hold. The picture stays drawn because the scene
        // object still holds it, and is dropped once that last holder unloads it.
        list.SceneObject.Destroy();
        rig.Host.RunFrames(3);

        Assert.True(settings.Background!.IsDrawn, "The menu let go of the picture the song shows.");
        settings.UnloadBackground(scene);
        Assert.False(settings.Background.IsDrawn);
    }

    /// <summary>
    /// The play buttons are private fields of the menu's main view, not of the MenuScreen itself.
    /// </summary>
    private static Orvane.Engine.UI.Button Button(MenuScreen menu, string field) => MenuRig.Field<Orvane.Engine.UI.Button>(menu.MainView!, field);

    [Theory]
    [InlineData("m_PlayButton", InputControlType.AutoToot)]
    [InlineData("m_PlayAIButton", InputControlType.AIAutoPlay)]
    public void Play_starts_the_selected_song_with_its_scheme_and_the_equipped_instrument(string button, InputControlType scheme)
    {
        using var rig = new MenuRig();
        var menu = rig.ShowMenu();

        rig.Click(Button(menu, button));

        var load = Assert.Single(rig.Scenes.Loads);
        Assert.Equal(menu.SongList!.CurrentSongID, load.SongID);
        Assert.Equal(scheme, load.ControlScheme.InputType);
        Assert.Equal(rig.Player.Data.SkinData!.CurrentInstrumentID, load.InstrumentID);
    }

    [Fact]
    public void A_double_click_on_play_starts_one_song_load()
    {
        using var rig = new MenuRig();
        var menu = rig.ShowMenu();
        var play = Button(menu, "m_PlayButton");

        // Two clicks fall in the same frame. The recorded load is left pending, so the later jam
        // click is refused as well: one unfinished load blocks every play button tried here.
        play.OnClick.Invoke();
        play.OnClick.Invoke();
        rig.Host.RunFrames(3);
        rig.Click(Button(menu, "m_PlayJamButton"));

        Assert.Single(rig.Scenes.Loads);
    }

    [Fact]
    public void A_failed_song_load_lets_the_player_press_play_again()
    {
        using var rig = new MenuRig();
        var menu = rig.ShowMenu();
        var play = Button(menu, "m_PlayButton");

        rig.Click(play);
        // Failing the pending task ends the load. The frames after it let the menu's waiting code
        // see the failure and accept clicks again before the next press.
        rig.Scenes.Operations[0].Done.SetException(new InvalidOperationException("no such scene"));
        rig.Host.RunFrames(2);
        rig.Click(play);

        Assert.Equal(2, rig.Scenes.Loads.Count);
    }

    [Fact]
    public void The_chosen_scheme_is_played_and_named_on_the_next_show()
    {
        using var rig = new MenuRig();
        var menu = rig.ShowMenu();
        // The scheme is changed behind the menu's back, after it was shown. Opening and closing
        // the controls screen makes the menu show again, which is when the scheme's name is
        // refreshed, and the 30 frames leave time for that.
        rig.Player.Data.SongsData!.SetCurrentControlType(InputControlType.ManualOneFinger);
        var scheme = SettingsManager.ControlSettings!.GetControls(InputControlType.ManualOneFinger);

        rig.Show(ControlsSelectionScreen.ID);
        rig.Holder.Close(ControlsSelectionScreen.ID);
        rig.Host.RunFrames(30);
        rig.Click(Button(menu, "m_PlayButton"));

        Assert.Equal(InputControlType.ManualOneFinger, Assert.Single(rig.Scenes.Loads).ControlScheme.InputType);
        Assert.Equal(scheme.ShortInputName, MenuRig.Field<Orvane.Engine.UI.Text>(menu.MainView!, "m_ControlSchemeName").Content);
    }

    [Fact]
    public void With_no_song_listed_play_does_nothing_and_jam_still_plays_the_metronome_song()
    {
        // An empty remote list is readable, so there is no fallback on the collection and no song
        // is selected.
        using var rig = new MenuRig(RemoteList());
        var menu = rig.ShowMenu();

        rig.Click(Button(menu, "m_PlayButton"));
        rig.Click(Button(menu, "m_PlayAIButton"));
        Assert.Empty(rig.Scenes.Loads);

        // Jam takes its song from the collection's metronome id and uses the two-finger scheme, so
        // it does not depend on the selection that the other two buttons need.
        rig.Click(Button(menu, "m_PlayJamButton"));
        var load = Assert.Single(rig.Scenes.Loads);
        Assert.Equal(MenuRig.Songs.MetronomeSongID, load.SongID);
        Assert.Equal(InputControlType.ManualTwoFingers, load.ControlScheme.InputType);
    }
}
