/*
 * Drives a PellamySlider in a headless engine and checks how it splits its slider among tones,
 * bends their pitch and switches between them. Build wires a small scene by hand and returns a
 * Rig; the tests then move the slider or call the pointer handlers, and run frames before reading
 * the result, because playback and pitch are checked as they stand after a frame. The last test
 * opens a content scene instead and sends real pointer input through the host.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Authoring;

namespace Pellamy.Game.Tests.Gameplay;

/// <summary>
/// The scene test changes the current asset manager, which the whole process shares, so this class
/// must not run beside others.
/// </summary>
[Collection("ProcessWide")]
public sealed class PitchSliderTests
{
    sealed record Rig(HeadlessHost Host, PellamySlider Widget, Slider Slider, RectTransform FillArea, TonePitchMixer Mixer);

    /// <summary>
    /// Builds a slider 400 units wide with one inactive template source for each tone. It writes
    /// Template into the AudioTone objects the caller passed, so each call needs its own tones.
    /// </summary>
    static Rig Build(PitchShiftMethod method, params AudioTone[] tones)
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60);
        var scene = loop.CreateScene("Slider");
        var root = scene.CreateObject("Slider");
        root.ReplaceTransform(new RectTransform { SizeDelta = new Vector2(400, 80) });
        // Anchors from zero to one with no extra size make the area as wide as the root, which is
        // why marker positions can be checked against 400.
        var area = new SceneObject("FillArea", new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        area.SetParent(root);
        var fill = new SceneObject("Fill", new RectTransform());
        fill.SetParent(area);
        var slider = root.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        var clip = AudioClip.Create("tone", new float[4800], 1, 48000);
        foreach (var (tone, i) in tones.Select((t, i) => (t, i)))
        {
            var template = scene.CreateObject($"Tone{i}");
            // Templates stay inactive; the tests expect the widget's own Sources to be active
            // under the same names.
            template.SetActive(false);
            tone.Template = template.AddComponent<AudioSource>();
            tone.Template.Clip = clip;
        }
        var mixer = scene.CreateObject("Mixer").AddComponent<TonePitchMixer>();
        var widget = root.AddComponent<PellamySlider>();
        widget.PitchMethod = method;
        widget.ClipTemplate = tones;
        widget.PellamyMixer = mixer;
        // The slider field is private, so reflection sets it. Renaming m_Slider makes GetField
        // return null and this line throw.
        typeof(PellamySlider).GetField("m_Slider", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(widget, slider);
        // The widget needs this frame to set itself up before a test reads Sources or the
        // portions, so all wiring has to come first.
        host.RunFrames(1);
        return new Rig(host, widget, slider, (RectTransform)area.Transform, mixer);
    }

    /// <summary>
    /// Each case gives the shares and then the start and end of each tone's part. Shares 1, 2, 1
    /// add up to 4, so the parts are 0 to 0.25, 0.25 to 0.75 and 0.75 to 1. A share of 0 gives an
    /// empty part that starts and ends at 0.25.
    /// </summary>
    public static TheoryData<int[], float[]> Shares => new()
    {
        { [1], [0f, 1f] },
        { [1, 2, 1], [0f, 0.25f, 0.25f, 0.75f, 0.75f, 1f] },
        { [1, 0, 3], [0f, 0.25f, 0.25f, 0.25f, 0.25f, 1f] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void The_slider_is_shared_among_the_tones_with_a_marker_at_each_later_tone_start(int[] shares, float[] portions)
    {
        var rig = Build(PitchShiftMethod.MixerGroup, shares.Select(s => new AudioTone { SliderPortions = s }).ToArray());

        var got = rig.Widget.ClipTemplate.SelectMany(t => new[] { t.SliderPortion.X, t.SliderPortion.Y });
        Assert.Equal(portions, got, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(new[] { "Tone0", "Tone1", "Tone2" }[..shares.Length], rig.Widget.Sources.Select(s => s.Name));
        Assert.All(rig.Widget.Sources, s => Assert.True(s.Loop && s.SceneObject.ActiveSelf));
        // The area also holds the Fill object, which has no Image, so filtering by Image leaves
        // just the markers.
        var markers = rig.FillArea.SceneObject.Children.Where(c => c.GetComponent<Image>() != null).ToList();
        Assert.Equal(shares.Length - 1, markers.Count);
        // The first tone starts at the slider's edge and gets no marker, so marker i pairs with
        // tone i + 1.
        foreach (var (marker, tone) in markers.Zip(rig.Widget.ClipTemplate.Skip(1)))
        {
            var rect = (RectTransform)marker.Transform;
            Assert.Equal(new Vector2(0f, 0.5f), rect.AnchorMin);
            Assert.Equal(new Vector2(1f, 50f), rect.SizeDelta);
            Assert.Equal(400f * tone.SliderPortion.X, rect.AnchoredPosition.X, 3);
            Assert.Equal(Color.Black, marker.GetComponent<Image>()!.Color);
        }
    }

    /// <summary>
    /// At 0.75 the range -12 to 12 gives -12 + 24 × 0.75 = 6 semitones, and 2^(6/12) is 1.41421.
    /// With None the pitch stays at 1.
    /// </summary>
    [Theory]
    [InlineData(PitchShiftMethod.MixerGroup, "Tone0_Pitch", 1.41421f)]
    [InlineData(PitchShiftMethod.PitchShifter, "Tone0_Pitch_Shift", 1.41421f)]
    [InlineData(PitchShiftMethod.None, "", 1f)]
    public void While_pressed_the_tone_bends_through_the_parameter_of_the_chosen_method(PitchShiftMethod method, string parameter, float pitch)
    {
        var rig = Build(method, new AudioTone { PitchLerp = new Vector2(-12, 12) });

        rig.Slider.Value = 0.75f;
        rig.Host.RunFrames(1);
        // Moving the slider without a press must leave the pitch alone.
        Assert.Equal(1f, rig.Widget.Sources[0].Pitch);

        rig.Widget.OnPointerDown(null!);
        rig.Host.RunFrames(1);

        Assert.True(rig.Widget.Sources[0].IsPlaying);
        Assert.Equal(pitch, rig.Widget.Sources[0].Pitch, 4);
        // The mixer must know the parameter in just those cases that name one.
        Assert.Equal(parameter.Length > 0, rig.Mixer.GetFloat(parameter, out float value));
        if (parameter.Length > 0)
        {
            Assert.Equal(pitch, value, 4);
        }

        rig.Widget.OnPointerUp(null!);
        // Asserting false on the two joined by "or" requires both the widget and its source to
        // have stopped, with no frame run after the release.
        Assert.False(rig.Widget.IsPlaying || rig.Widget.Sources[0].IsPlaying);
    }

    [Fact]
    public void Sliding_past_a_marker_hands_the_sound_over_to_the_next_tone()
    {
        var rig = Build(PitchShiftMethod.MixerGroup,
            new AudioTone { PitchLerp = new Vector2(0, 4) }, new AudioTone { PitchLerp = new Vector2(4, 8) });
        rig.Widget.OnPointerDown(null!);
        rig.Host.RunFrames(1);

        // 0.75 lies in the second tone's part. This frame makes the switch; the new tone's pitch
        // is checked one frame later.
        rig.Slider.Value = 0.75f;
        rig.Host.RunFrames(1);
        Assert.Equal(1, rig.Widget.CurrentSource);
        Assert.False(rig.Widget.Sources[0].IsPlaying);
        Assert.True(rig.Widget.Sources[1].IsPlaying);

        // The next frame bends the new tone: halfway through its part, 6 semitones.
        rig.Host.RunFrames(1);
        Assert.Equal(MathF.Pow(2f, 0.5f), rig.Widget.Sources[1].Pitch, 4);
        // The first tone was only heard at slider position 0, where its range gives 0 semitones
        // and so a pitch of 1.
        Assert.Equal(1f, rig.Widget.Sources[0].Pitch);
    }

    [Fact]
    public void In_the_test_scene_a_press_plays_the_tone_under_the_pointer_until_it_lifts()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60, width: 540, height: 960);
        try
        {
            var scene = ContentScenes.Open(loop, host, "scenes/tests/pitch-slider");
            host.RunFrames(2);
            var widget = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<PellamySlider>()).Single();
            Assert.Equal(["Cat", "Pellamy", "Violin"], widget.Sources.Select(s => s.Name));

            // Pointer positions are shares of the screen: the middle falls on the second tone, and
            // 0.12 on the first.
            host.Pointer(new Vector2(0.5f, 0.5f));
            host.RunFrames(2);
            Assert.True(widget.IsPlaying);
            Assert.Equal(1, widget.CurrentSource);
            Assert.True(widget.Sources[1].IsPlaying);

            host.Pointer(new Vector2(0.12f, 0.5f));
            host.RunFrames(2);
            Assert.Equal(0, widget.CurrentSource);
            Assert.True(widget.Sources[0].IsPlaying);
            Assert.False(widget.Sources[1].IsPlaying);
            // 2^(-4/12) is about 0.794, so near the left end the first tone must sound more than
            // four semitones below its normal pitch.
            Assert.True(widget.Sources[0].Pitch < MathF.Pow(2f, -4f / 12f));

            host.Lift();
            host.RunFrames(1);
            Assert.False(widget.IsPlaying);
            Assert.DoesNotContain(widget.Sources, s => s.IsPlaying);
        }
        finally
        {
            // Runs even when an assertion fails, so that later tests do not inherit this scene's
            // asset manager.
            Orvane.Engine.Assets.AssetManager.Current = null;
        }
    }
}
