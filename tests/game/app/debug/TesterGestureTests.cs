/*
 * Checks the two ways to open the tester menu: the F9 key, and two fingers held in the lower-left
 * and upper-left corners. A subclass counts the calls to ToggleDebug, so no menu is needed. Some
 * tests hand touches straight to CheckGesture, while the last one sends raw input through the loop
 * and lets OnUpdate find it.
 */
using System.Numerics;
using Orvane.Engine.Input;
using Orvane.Engine.Storage;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Debug;

namespace Pellamy.Game.Tests.App.Debug;

[Collection("PlayerData")]
public sealed class TesterGestureTests : IDisposable
{
    private readonly Preferences m_Previous = Preferences.Current;

    public TesterGestureTests() => Preferences.Current = Preferences.InMemory();

    public void Dispose() => Preferences.Current = m_Previous;

    private sealed class CountingDebugService : DebugService
    {
        public int Toggles { get; private set; }

        public override void ToggleDebug() => Toggles++;
    }

    private static CountingDebugService Started()
    {
        var service = new CountingDebugService();
        service.Initialize(new GameContext { Locator = new DependencyLocator<object>(true) });
        return service;
    }

    // Viewport places, 0..1 from the lower left; the window is 1000 by 1000 pixels.
    private static Touch At(int id, float x, float y) =>
        new(id, TouchPhase.Stationary, new Vector2(x * 1000f, y * 1000f), new Vector2(x, y), Vector2.Zero);

    /// <summary>
    /// In the row with fingers at (0.05, 0.05) and (0.90, 0.95), the lower finger stands where the
    /// first row accepts it, so the other one's distance from the left edge alone turns the gesture
    /// down.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, 0.10f, 0.95f, true)]
    // The same two corners, the upper finger given first.
    [InlineData(0.10f, 0.95f, 0.05f, 0.05f, true)]
    // The upper finger is further left, so it counts as the left one and misses the lower corner.
    [InlineData(0.15f, 0.05f, 0.05f, 0.95f, false)]
    [InlineData(0.20f, 0.20f, 0.10f, 0.90f, false)]
    [InlineData(0.05f, 0.05f, 0.90f, 0.95f, false)]
    [InlineData(0.50f, 0.50f, 0.60f, 0.90f, false)]
    public void Two_fingers_toggle_the_menu_only_in_the_lower_left_and_upper_left_corners(float ax, float ay, float bx, float by, bool toggles)
    {
        TesterMode.IsOn = true;
        var service = Started();
        service.CheckGesture([At(1, ax, ay), At(2, bx, by)]);
        Assert.Equal(toggles ? 1 : 0, service.Toggles);
        service.DeInitialize();
    }

    [Fact]
    public void A_held_gesture_toggles_once_and_lifting_a_finger_arms_it_again()
    {
        TesterMode.IsOn = true;
        var service = Started();
        Touch[] gesture = [At(1, 0.05f, 0.05f), At(2, 0.1f, 0.95f)];
        // The service remembers that the gesture is held: thirty frames with the same touches give
        // one toggle, where an unguarded check would open and close the menu thirty times.
        for (int frame = 0; frame < 30; frame++)
        {
            service.CheckGesture(gesture);
        }
        Assert.Equal(1, service.Toggles);

        // One frame with a single finger is enough to end the hold, so the next full gesture
        // counts as new.
        service.CheckGesture([gesture[0]]);
        service.CheckGesture(gesture);
        Assert.Equal(2, service.Toggles);
        service.DeInitialize();
    }

    /// <summary>
    /// With tester mode on, the key gives one toggle and the gesture the other, hence 2.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void F9_and_the_two_finger_gesture_reach_the_menu_only_in_tester_mode(bool tester, int toggles)
    {
        TesterMode.IsOn = tester;
        using var loop = new Pellamy.Game.Tests.App.ServerTime.LoopRig();
        var service = Started();
        loop.Loop.Input.Queue.Key(Key.F9, true);
        loop.Frames(1);
        loop.Start(service.OnUpdate);
        loop.Loop.Input.Queue.Key(Key.F9, false);
        // Lower-left and upper-left corners of a 1280 by 720 window, given from the top left.
        loop.Loop.Input.Queue.Touch(1, TouchPhase.Began, new Vector2(20, 700));
        // As viewport places, the touches are about (0.02, 0.03) and (0.05, 0.97): y is turned
        // over, so 700 of 720 from the top becomes 20 of 720 from the bottom.
        loop.Loop.Input.Queue.Touch(2, TouchPhase.Began, new Vector2(60, 20));
        loop.Frames(1);
        loop.Start(service.OnUpdate);
        Assert.Equal(toggles, service.Toggles);
        service.DeInitialize();
    }
}
