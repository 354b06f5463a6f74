/*
 * Checks the in-song screen built from the shipped template and settings: which hints and meters a
 * song and control scheme bring up, how hints fade, what the metronome switch does to the sound,
 * and how the side panels slide. The constructor loads the settings, registers a song player that
 * plays into a simulated device, and only then initializes the screen. Show sets the screen up for
 * one song, and tests advance time by running frames on the rig's host.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gui.Screens;
using Pellamy.Game.Gui.Widgets;
using Pellamy.Game.Tests.Gameplay.Clock;
using Pellamy.Game.Tests.Meta;
using static Pellamy.Game.Gameplay.SongScene.SongGameplayScene;

namespace Pellamy.Game.Tests.Gui;

/// <summary>
/// The settings manager and the current asset manager are static, so these tests share a
/// collection, whose tests run one after another, and Dispose clears both.
/// </summary>
[Collection("ProcessWide")]
public sealed class GameScreenTests : IDisposable
{
    private readonly HudRig m_Rig = new();
    private readonly SimulatedSongDevice m_Device = new();
    private readonly SongPlayer m_SongPlayer;
    private readonly GameScreen m_Screen;

    public GameScreenTests()
    {
        ShippedSettingsScope.Load(m_Rig.Assets);
        m_SongPlayer = m_Rig.Loop.CreateScene("Song").CreateObject("Music").AddComponent<SongPlayer>();
        // 48000 empty samples in one channel at 48000 a second make one second of silence; the
        // tests look at plays and volume, not at the sound.
        m_Device.Clip = Orvane.Engine.Audio.AudioClip.Create("beat", new float[48000], 1, 48000);
        m_SongPlayer.Output = m_Device;
        m_Rig.Context.Locator.Register(m_SongPlayer);
        m_Screen = m_Rig.Screen.GetComponent<GameScreen>()!;
        m_Screen.Initialize(m_Rig.Context);
        // HudRig initializes just its own three widgets, so the switch needs its own call before
        // it can be clicked.
        m_Rig.Find("Metronome/Switch").GetComponent<OrvToggleWidget>()!.Initialize(m_Rig.Context);
    }

    public void Dispose()
    {
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        m_Rig.Dispose();
    }

    private static SongSettingsCollection Songs => SettingsManager.SongSettings!;

    private static SongSettingsID Metronome => Songs.MetronomeSongID;

    /// <summary>
    /// Takes the first song that does not loop endlessly, whichever that is in the shipped
    /// settings, and throws if there is none.
    /// </summary>
    private static SongSettingsID OrdinarySong =>
        new(Songs.GetChildKeys().First(k => Songs.GetChild(k) is { EndlessLoop: false }));

    /// <summary>
    /// Setup returns a task, so the host runs frames until it has completed instead of the test
    /// waiting on it.
    /// </summary>
    private void Show(SongSettingsID song, InputControlType scheme)
    {
        var config = new SongSceneConfig(song, SettingsManager.ControlSettings!.GetControls(scheme), new InstrumentSettingsID());
        var view = (IScreenView)m_Screen;
        m_Rig.Host.RunUntil(() => view.SetupBeforeShow(new Orvane.Framework.Screens.ScreenData<SongSceneConfig> { Data1 = config }).IsCompleted, 1);
    }

    /// <summary>
    /// Reads the object's own flag, so an inactive parent does not turn the answer to false.
    /// </summary>
    private bool Active(string path) => m_Rig.Find(path).ActiveSelf;

    /// <summary>
    /// The hint depends on the scheme alone: two fingers bring up the manual hint in an ordinary
    /// and an endless song alike, while one finger and automatic play bring up none.
    /// </summary>
    [Theory]
    [InlineData(false, InputControlType.AutoToot, true, false)]
    [InlineData(false, InputControlType.ManualTwoFingers, false, true)]
    [InlineData(false, InputControlType.ManualOneFinger, false, false)]
    [InlineData(true, InputControlType.AIAutoPlay, false, false)]
    [InlineData(true, InputControlType.ManualTwoFingers, false, true)]
    public void The_scheme_picks_the_hint_and_an_endless_song_swaps_the_meters_for_the_metronome(bool endless, InputControlType scheme, bool autoHint, bool manualHint)
    {
        Show(endless ? Metronome : OrdinarySong, scheme);

        Assert.Equal(autoHint, Active("Hints/Auto"));
        Assert.Equal(manualHint, Active("Hints/Manual"));
        Assert.Equal(!endless, Active("Combo"));
        Assert.Equal(!endless, Active("Score"));
        Assert.Equal(endless, Active("Metronome"));
    }

    [Fact]
    public void A_hint_shows_for_three_seconds_then_fades_and_stays_switched_off()
    {
        Show(OrdinarySong, InputControlType.AutoToot);
        var group = m_Rig.Find("Hints/Auto").GetComponent<Orvane.Engine.UI.CanvasGroup>()!;

        m_Rig.Seconds(2.9);
        Assert.True(Active("Hints/Auto"));
        Assert.Equal(1f, group.Alpha);

        // This reaches 3.4 s in all, so the fade that follows the three seconds must be over
        // within 0.4 s.
        m_Rig.Seconds(0.5);
        Assert.False(Active("Hints/Auto"));
        Assert.Equal(0f, group.Alpha, 3);
        m_Rig.Seconds(1);
        Assert.False(Active("Hints/Auto"));
    }

    [Fact]
    public void The_hints_say_that_the_held_mouse_button_is_the_finger_and_space_the_second_finger()
    {
        var manual = m_Rig.Find("Hints/Manual/Text").GetComponent<Orvane.Engine.UI.Text>()!.Content;
        var auto = m_Rig.Find("Hints/Auto/Text").GetComponent<Orvane.Engine.UI.Text>()!.Content;

        Assert.Contains("finger (the held mouse button)", manual);
        Assert.Contains("second finger (Space)", manual);
        Assert.Contains("finger (the mouse button)", auto);
    }

    [Fact]
    public void Switching_the_metronome_off_silences_the_song_from_its_start_and_on_plays_it_at_full_volume_from_its_start()
    {
        Show(Metronome, InputControlType.ManualTwoFingers);
        var toggle = m_Rig.Find("Metronome/Switch").GetComponent<OrvToggleWidget>()!;
        Assert.True(toggle.IsOn);
        // Plays are counted from here, since showing the song may already have started it.
        int plays = m_Device.Plays;

        // Switching off does not stop the song: it starts again at volume 0, which is why the play
        // count rises in both directions.
        toggle.ToggleClick();
        Assert.Equal(0f, m_Device.Volume);
        Assert.Equal(plays + 1, m_Device.Plays);
        Assert.Equal(0f, m_SongPlayer.SongTime);

        toggle.ToggleClick();
        Assert.Equal(1f, m_Device.Volume);
        Assert.Equal(plays + 2, m_Device.Plays);
    }

    [Fact]
    public void The_panels_slide_in_to_their_resting_places_and_out_by_their_own_width()
    {
        var slider = m_Rig.Find("SliderPanel").Transform as Orvane.Engine.UI.RectTransform;
        var stop = m_Rig.Find("StopPanel").Transform as Orvane.Engine.UI.RectTransform;
        float w = slider!.Rect.Width, v = stop!.Rect.Width;
        var screen = (IScreen)m_Screen;

        var fadeIn = screen.FadeIn();
        m_Rig.Host.RunFrames(1);
        Assert.True(slider.AnchoredPosition.X < 0f);
        Assert.True(stop.AnchoredPosition.X > 0f);
        Assert.True(m_Rig.Host.RunUntil(() => fadeIn.IsCompleted, 2));
        // The resting places differ: the slider panel ends at half its own width and the stop
        // panel at 0. They leave to opposite sides, to -w and v.
        Assert.Equal(w * 0.5f, slider.AnchoredPosition.X, 3);
        Assert.Equal(0f, stop.AnchoredPosition.X, 3);

        var fadeOut = screen.FadeOut();
        Assert.True(m_Rig.Host.RunUntil(() => fadeOut.IsCompleted, 2));
        Assert.Equal(-w, slider.AnchoredPosition.X, 3);
        Assert.Equal(v, stop.AnchoredPosition.X, 3);
    }
}
