using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Input;

namespace Pellamy.Game.Tests.Gameplay.Input;

/// <summary>A slider laid out in a camera's world is read through that camera; the screen's size is process-wide.</summary>
[Collection("ProcessWide")]
public class NotePlayerCameraTests
{
    [Theory]
    [InlineData(0.3f, 24f)]
    [InlineData(0.5f, 36f)]
    [InlineData(0.6f, 42f)]
    [InlineData(0.7f, 48f)]
    public void A_slider_in_a_cameras_world_is_read_at_its_place_on_the_screen(float screenUp, float note)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        Screen.Set(1280, 720);
        try
        {
            var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 36);
            // Four world units tall, centred on an orthographic camera that sees ten: 0.3 to 0.7 of the screen.
            var area = new RectTransform { SizeDelta = new Vector2(2f, 4f), Pivot = new Vector2(0.5f, 0.5f) };
            new SceneObject("world slider", area);
            rig.Player.SliderArea = area;
            rig.Player.SliderCamera = new SceneObject("camera").AddComponent<Camera>();

            rig.Step(PlayerTouches.Press(new Vector2(640f, 720f * screenUp)));

            Assert.Equal(note, rig.Player.CurrentyPlayedNoteValueWithDecimals, 2);
        }
        finally
        {
            Screen.Set(width, height);
        }
    }
}
