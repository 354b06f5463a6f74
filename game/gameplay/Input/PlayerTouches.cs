using System.Numerics;
using Orvane.Engine.Input;

namespace Pellamy.Game.Gameplay.Input;

/// <summary>One frame of what the player's hands do, in screen pixels from the lower left.</summary>
public readonly record struct PlayerTouches(bool PrimaryHeld, Vector2 PointerPosition, int TouchCount, Vector2 FirstTouchPosition, bool SpaceHeld)
{
    public static PlayerTouches None => default;

    /// <summary>The primary button held at a point, as the mouse gives it.</summary>
    public static PlayerTouches Press(Vector2 at, bool space = false) => new(true, at, 0, default, space);

    public static PlayerTouches Read(InputState input)
    {
        int count = 0;
        Vector2 first = default;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            // The held mouse button stands in for a touch of its own; it counts as the pointer, not as a finger more.
            if (!touch.IsDown || touch.Id == Touch.MouseId)
            {
                continue;
            }
            if (count == 0)
            {
                first = touch.Position;
            }
            count++;
        }
        return new PlayerTouches(input.IsButtonHeld(PointerButton.Left), input.PointerPosition, count, first, input.IsKeyHeld(Key.Space));
    }
}
