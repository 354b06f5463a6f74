/*
 * Checks the on/off buttons and sliding toggles, and how their music and sound versions drive the
 * audio service. The helpers build a widget's scene objects in code, with small subclasses filling
 * the fields it needs; a test then calls Initialize with the player rig's context and clicks
 * through the button's OnClick. The audio versions also need StartAudio to have run before
 * Initialize, because that registers the service in the context. Slides advance only when a test
 * runs frames on the loop.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Services;
using Pellamy.Game.Audio;
using Pellamy.Game.Gui.Widgets;
using Pellamy.Game.Tests.App;

namespace Pellamy.Game.Tests.Gui;

/// <summary>
/// AudioSystem.Current is static, so the constructor replaces it and Dispose puts the earlier one
/// back. xUnit runs the tests of one collection one after another, which keeps those in this
/// collection from changing it under each other.
/// </summary>
[Collection("PlayerData")]
public sealed class ButtonAndToggleTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;
    /// <summary>
    /// Field initializers run in order and before the constructor body, so this holds the system
    /// that was current before the test installs its own.
    /// </summary>
    private readonly AudioSystem? m_PreviousAudio = AudioSystem.Current;
    private readonly AudioSystem m_Audio = new();
    private readonly PlayerRig m_Rig = new();

    public ButtonAndToggleTests()
    {
        m_Scene = m_Loop.CreateScene("Widgets");
        AudioSystem.Current = m_Audio;
    }

    public void Dispose() => AudioSystem.Current = m_PreviousAudio!;

    private SceneObject UiObject(string name, SceneObject? parent = null, Vector2? size = null)
    {
        var o = m_Scene.CreateObject(name, new RectTransform());
        if (parent != null)
        {
            o.SetParent(parent);
        }
        ((RectTransform)o.Transform).SizeDelta = size ?? new Vector2(100, 40);
        return o;
    }

    /// <summary>
    /// The name is what the tests compare to tell which look is showing; the single pixel has no
    /// meaning.
    /// </summary>
    private static Sprite Picture(string name) => new(new Texture2D(1, 1), new PixelRect(0, 0, 1, 1)) { Name = name };

    /// <summary>
    /// The widget is handed only its flags and its two looks. It has to find the image, the button
    /// control and the label's text on the objects by itself, so they are added before it.
    /// </summary>
    private (OrvButton Button, Button Control, Image Image, TextHelper Text) MakeButton(bool selfControlled, bool on)
    {
        var o = UiObject("Button");
        var image = o.AddComponent<Image>();
        var control = o.AddComponent<Button>();
        var label = UiObject("Label", o);
        label.AddComponent<Text>();
        var text = label.AddComponent<TextHelper>();
        var button = new ScriptedOrvButton(selfControlled, on, new OrvButtonState(Picture("on"), "On"), new OrvButtonState(Picture("off"), "Off"));
        o.AddComponent(button);
        return (button, control, image, text);
    }

    [Theory]
    [InlineData(true, new[] { "off", "on" })]
    [InlineData(false, new[] { "on", "on" })]
    public void A_self_controlled_button_flips_its_look_on_each_click_and_a_plain_one_keeps_it(bool selfControlled, string[] looksAfterClicks)
    {
        var (button, control, image, text) = MakeButton(selfControlled, on: true);
        bool oldListenerRan = false;
        // Added before Initialize on purpose: Initialize has to drop listeners already on the
        // control, so this one must not run on a click.
        control.OnClick.AddListener(() => oldListenerRan = true);

        button.Initialize(m_Rig.Context);
        Assert.Equal("on", image.Sprite!.Name);
        Assert.Equal("On", text.Text!.Content);

        var seen = new List<string>();
        // The array's length sets the number of clicks. Starting from on, the self-controlled
        // button goes off and then on again, while the plain one shows on both times.
        foreach (var _ in looksAfterClicks)
        {
            control.OnClick.Invoke();
            seen.Add(image.Sprite!.Name);
        }

        Assert.Equal(looksAfterClicks, seen);
        Assert.Equal(looksAfterClicks[^1] == "on", button.IsOn);
        Assert.Equal(button.IsOn ? "On" : "Off", text.Text!.Content);
        Assert.False(oldListenerRan);
    }

    /// <summary>
    /// The track is 120 wide and the handle 40, so a handle kept inside the track rests at (120 -
    /// 40) / 2 = 40 to either side of the middle. The toggle must implement IWired, or the cast
    /// below throws, and its fields are filled before it joins the object.
    /// </summary>
    private (OrvToggleWidget Toggle, RectTransform Handle, Image OffImage, Button HandleButton) MakeToggle(OrvToggleWidget toggle)
    {
        var o = UiObject("Toggle");
        var panel = UiObject("Track", o, new Vector2(120, 40));
        var handle = UiObject("Handle", panel, new Vector2(40, 40));
        var handleButton = handle.AddComponent<Button>();
        var offImage = UiObject("OffMark", panel).AddComponent<Image>();
        ((IWired)toggle).Wire((RectTransform)panel.Transform, (RectTransform)handle.Transform, handleButton, [offImage]);
        o.AddComponent(toggle);
        return (toggle, (RectTransform)handle.Transform, offImage, handleButton);
    }

    [Fact]
    public void A_toggle_rests_its_handle_inside_the_track_at_either_end_and_shows_the_off_marks_only_when_off()
    {
        var (toggle, handle, offImage, _) = MakeToggle(new WiredToggle());
        toggle.Initialize(m_Rig.Context);
        var states = new List<bool>();
        toggle.OnStateChanged += states.Add;

        // With false as the second argument the handle is at its end without any frame being run,
        // and the event is still raised.
        toggle.SetState(true, false);
        Assert.Equal(40f, handle.LocalPosition.X, 3);
        Assert.Equal(Color.Clear, offImage.Color);

        // The off mark is hidden by a clear colour and shown by white; the test does not look at
        // its active flag.
        toggle.SetState(false, false);
        Assert.Equal(-40f, handle.LocalPosition.X, 3);
        Assert.Equal(Color.White, offImage.Color);
        Assert.Equal([true, false], states);
    }

    [Fact]
    public void Toggling_twice_quickly_completes_the_first_slide_at_once_and_slides_back_from_its_end()
    {
        var (toggle, handle, _, handleButton) = MakeToggle(new WiredToggle());
        toggle.Initialize(m_Rig.Context);
        toggle.SetState(false, false);

        handleButton.OnClick.Invoke();
        m_Loop.Frame(1 / 60.0);
        // One frame into the slide the handle must not have reached the right end at 40 yet.
        // Otherwise the second click would not interrupt anything.
        Assert.InRange(handle.LocalPosition.X, -40f, 39f);

        handleButton.OnClick.Invoke();
        // The state changes on the click itself, not when the slide ends.
        Assert.False(toggle.IsOn);
        m_Loop.Frame(1 / 60.0);
        // The second slide starts at the right end, so one frame later the handle is still close to it.
        Assert.InRange(handle.LocalPosition.X, 30f, 40f);

        // With the frame above this makes 21 frames, about 0.35 s, by which time the slide must
        // have come to rest at the left end.
        for (int i = 0; i < 20; i++)
        {
            m_Loop.Frame(1 / 60.0);
        }
        Assert.Equal(-40f, handle.LocalPosition.X, 3);
    }

    /// <summary>
    /// Starts a real audio service and registers it in the shared context, where the audio widgets
    /// get it. Player data that should affect the start, such as AudioMuteAll, has to be set before
    /// this call.
    /// </summary>
    private AudioService StartAudio()
    {
        var service = new AudioService(new AudioSystemSettings
        {
            MusicMixerGroup = "Music",
            MusicVolumeParameter = "MusicVolume",
            SFXMixerGroup = "SFX",
            SFXVolumeParameter = "SFXVolume",
        });
        service.Initialize(m_Rig.Context);
        service.OnStart();
        m_Rig.Context.Locator.Register(service);
        return service;
    }

    [Fact]
    public void A_music_toggle_made_while_music_is_muted_starts_off_without_saving_and_a_click_unmutes_and_saves()
    {
        m_Rig.Data.CommonData!.AudioMuteAll = true;
        var audio = StartAudio();
        var (toggle, handle, offImage, handleButton) = MakeToggle(new WiredMusicToggle());

        toggle.Initialize(m_Rig.Context);

        Assert.False(toggle.IsOn);
        Assert.Equal(-40f, handle.LocalPosition.X, 3);
        Assert.Equal(Color.White, offImage.Color);
        // Taking over the muted state while being set up is not a change by the player, so it must
        // not ask for a save; the click below must.
        Assert.Equal(0, m_Rig.User.PendingSaveRequests);

        handleButton.OnClick.Invoke();

        Assert.False(audio.MusicMuted);
        Assert.True(m_Rig.User.PendingSaveRequests > 0);
    }

    [Fact]
    public void The_sound_switch_mutes_sound_effects_and_the_music_button_follows_the_music_flag()
    {
        var audio = StartAudio();
        var (sfx, _, _, sfxHandle) = MakeToggle(new WiredSfxToggle());
        sfx.Initialize(m_Rig.Context);
        // Nothing is muted yet, so the switch starts on: on means audible, and switching off sets
        // the mute flag.
        Assert.True(sfx.IsOn);

        sfxHandle.OnClick.Invoke();
        Assert.True(audio.SFXMuted);
        Assert.False(audio.MusicMuted);

        var o = UiObject("MusicButton");
        var image = o.AddComponent<Image>();
        var control = o.AddComponent<Button>();
        var music = new ScriptedMusicButton(new OrvButtonState(Picture("note"), ""), new OrvButtonState(Picture("mute"), ""));
        o.AddComponent(music);
        music.Initialize(m_Rig.Context);
        // Only sound effects were muted above, so the music button must still start on. Its
        // subclass does not set m_IsOn, unlike ScriptedOrvButton.
        Assert.True(music.IsOn);
        Assert.Equal("note", image.Sprite!.Name);

        control.OnClick.Invoke();
        Assert.True(audio.MusicMuted);
        Assert.Equal("mute", image.Sprite!.Name);
    }

    // The widgets' fields are filled by content in the game; these subclasses fill them in code.
    private sealed class ScriptedOrvButton : OrvButton
    {
        public ScriptedOrvButton(bool selfControlled, bool on, OrvButtonState onLook, OrvButtonState offLook)
        {
            m_IsSelfControlled = selfControlled;
            m_IsOn = on;
            m_OnSetup = onLook;
            m_OffSetup = offLook;
        }
    }

    private sealed class ScriptedMusicButton : ToggleMusicButtonWidget
    {
        public ScriptedMusicButton(OrvButtonState onLook, OrvButtonState offLook)
        {
            m_IsSelfControlled = true;
            m_OnSetup = onLook;
            m_OffSetup = offLook;
        }
    }

    /// <summary>
    /// The three wired toggles extend different widget classes, so this shared interface lets
    /// MakeToggle hand its parts to whichever it is given. The fields are set inside the subclasses
    /// because the test class cannot reach them itself.
    /// </summary>
    private interface IWired
    {
        void Wire(RectTransform panel, RectTransform handle, Button button, Image[] offImages);
    }

    private sealed class WiredToggle : OrvToggleWidget, IWired
    {
        public void Wire(RectTransform panel, RectTransform handle, Button button, Image[] offImages) =>
            (m_Panel, m_Handle, m_HandleButton, m_OffStateImages) = (panel, handle, button, offImages);
    }

    private sealed class WiredMusicToggle : ToggleMusicWidget, IWired
    {
        public void Wire(RectTransform panel, RectTransform handle, Button button, Image[] offImages) =>
            (m_Panel, m_Handle, m_HandleButton, m_OffStateImages) = (panel, handle, button, offImages);
    }

    private sealed class WiredSfxToggle : ToggleSFXWidget, IWired
    {
        public void Wire(RectTransform panel, RectTransform handle, Button button, Image[] offImages) =>
            (m_Panel, m_Handle, m_HandleButton, m_OffStateImages) = (panel, handle, button, offImages);
    }
}
