/*
 * Tests the debug panel that shows and edits the static input scheme and autoplay lead time. The
 * first test builds the panel in code and wires its private fields by reflection; the second opens
 * the shipped scene and presses a toggle through the pointer. Both run frames before asserting, so
 * that the panel has started and copied the static values into its widgets.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Authoring;
using Pellamy.Game.Gameplay.Input;

namespace Pellamy.Game.Tests.Gameplay;

/// <summary>
/// The scheme, the lead time and the current asset manager are static, so these tests must not run
/// beside others that use them.
/// </summary>
[Collection("ProcessWide")]
public sealed class DebugSetInputTypeTests : IDisposable
{
    /// <summary>
    /// Puts back the defaults that the scene test expects to find, whichever test runs first.
    /// </summary>
    public void Dispose()
    {
        DebugSetInputType.InputType = InputControlType.AutoToot;
        DebugSetInputType.AutoPlayCompensation = 0.03f;
    }

    [Fact]
    public void The_panel_shows_the_lead_time_and_the_scheme_and_changes_them()
    {
        // A scheme other than the default, so the right toggle lights up only if the panel reads
        // the static value.
        DebugSetInputType.InputType = InputControlType.ManualTwoFingers;
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60);
        var scene = loop.CreateScene("Panel");
        T Make<T>(string name) where T : Component, new()
        {
            var o = scene.CreateObject(name);
            o.ReplaceTransform(new RectTransform());
            return o.AddComponent<T>();
        }
        var slider = Make<Slider>("Slider");
        slider.MaxValue = 0.2f;
        var text = Make<Text>("Value");
        var auto = Make<Toggle>("Auto");
        var manual = Make<Toggle>("Manual");
        var two = Make<Toggle>("Two");
        var panel = scene.CreateObject("Panel").AddComponent<DebugSetInputType>();
        // The fields are filled before the first frame runs, so the panel finds its widgets when
        // it starts.
        SetField(panel, "m_AutoPlayCompensation", slider);
        SetField(panel, "m_CompensationValue", text);
        SetField(panel, "m_ToogleOneFingerAuto", auto);
        SetField(panel, "m_ToogleOneFingerManual", manual);
        SetField(panel, "m_ToogleTwoFingers", two);

        host.RunFrames(2);

        Assert.Equal(0.03f, slider.Value, 5);
        Assert.Equal("Autoplay comp.: 0.03s", text.Content);
        Assert.True(two.IsOn);
        Assert.False(auto.IsOn || manual.IsOn);

        // No frame runs between these changes and the checks, so the panel has to react within the
        // setters themselves.
        slider.Value = 0.05f;
        manual.IsOn = true;

        Assert.Equal(0.05f, DebugSetInputType.AutoPlayCompensation, 5);
        Assert.Equal("Autoplay comp.: 0.05s", text.Content);
        Assert.Equal(InputControlType.ManualOneFinger, DebugSetInputType.InputType);
    }

    [Fact]
    public void The_test_scene_starts_with_the_default_scheme_and_lead_time_and_switches_scheme_on_a_press()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60, width: 540, height: 960);
        try
        {
            var scene = ContentScenes.Open(loop, host, "scenes/tests/debug-input");
            host.RunFrames(2);

            var texts = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Text>()).Select(t => t.Content);
            Assert.Contains("Autoplay comp.: 0.03s", texts);
            var toggles = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Toggle>()).ToList();
            Assert.Equal(["OneFingerAuto"], toggles.Where(t => t.IsOn).Select(t => t.Name));

            // The scheme toggles are one group: pressing another switches the first off, and the last one pressed wins.
            host.Pointer(new System.Numerics.Vector2(0.5f, 0.7f));
            host.Lift();
            host.RunFrames(2);
            Assert.Equal(["TwoFingers"], toggles.Where(t => t.IsOn).Select(t => t.Name));
            Assert.Equal(InputControlType.ManualTwoFingers, DebugSetInputType.InputType);
        }
        finally
        {
            // Opening the scene made its asset manager the current one for the whole process;
            // clearing it here covers a failed assertion too.
            Orvane.Engine.Assets.AssetManager.Current = null;
        }
    }

    /// <summary>
    /// Finds non-public instance fields by name. A renamed field yields null and the call throws,
    /// so the names above must follow the panel's.
    /// </summary>
    static void SetField(object target, string name, object value) =>
        target.GetType().GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(target, value);
}
