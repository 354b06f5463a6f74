/*
 * Pushes raw events into the input queue, runs frames of a test game and reads the resulting input
 * state. Events take effect in the frame that follows them, and down, up, text and wheel values
 * last for that one frame. When a second change to the same key or touch would hide the first, the
 * frame stops there and leaves the rest of the queue for the next. The queue takes positions from
 * the top left, while the state reports them from the lower left of a 1280 by 720 screen.
 */
using System.Numerics;
using Orvane.Engine.Input;

namespace Orvane.Engine.Tests.Input;

public class InputStateTests
{
    private readonly TestGame m_Game = new();

    private InputState Input => m_Game.Loop.Input;

    private InputQueue Queue => m_Game.Loop.Input.Queue;

    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        Queue.Key(Key.Space, true);
        m_Game.Frames(1);
        Assert.True(Input.IsKeyDown(Key.Space) && Input.IsKeyHeld(Key.Space) && Input.AnyKeyDown);
        m_Game.Frames(1);
        Assert.False(Input.IsKeyDown(Key.Space));
        Assert.True(Input.IsKeyHeld(Key.Space));
        Queue.Key(Key.Space, false);
        m_Game.Frames(1);
        Assert.True(Input.IsKeyUp(Key.Space));
        Assert.False(Input.IsKeyHeld(Key.Space));
        m_Game.Frames(1);
        Assert.False(Input.IsKeyUp(Key.Space));
    }

    /// <summary>
    /// The release would hide the press, so it waits for the second frame. The text has no conflict
    /// of its own, but it was queued after the release and must not overtake it.
    /// </summary>
    [Fact]
    public void A_press_and_release_in_one_frame_are_seen_in_two_frames_and_later_events_wait_in_order()
    {
        Queue.Key(Key.Escape, true);
        Queue.Key(Key.Escape, false);
        Queue.Text("x");
        m_Game.Frames(1);
        // Escape doubles as the back action, which shares its one-frame life.
        Assert.True(Input.BackPressed);
        Assert.Equal("", Input.Text);
        m_Game.Frames(1);
        Assert.True(Input.IsKeyUp(Key.Escape));
        Assert.False(Input.BackPressed);
        Assert.Equal("x", Input.Text);
    }

    [Fact]
    public void Touches_go_through_their_phases_and_stay_apart_by_id()
    {
        Queue.Touch(1, TouchPhase.Began, new Vector2(100, 100));
        Queue.Touch(2, TouchPhase.Began, new Vector2(640, 360));
        m_Game.Frames(1);
        Assert.Equal([TouchPhase.Began, TouchPhase.Began], Input.Touches.Select(t => t.Phase));
        // 640 of 1280 and 360 of 720; the list keeps the touches in the order they began.
        Assert.Equal(new Vector2(0.5f, 0.5f), Input.Touches[1].NormalizedPosition);

        Queue.Touch(1, TouchPhase.Moved, new Vector2(110, 100));
        // Both moves fit in one frame, and the delta covers them together: 120 − 100 = 20.
        Queue.Touch(1, TouchPhase.Moved, new Vector2(120, 100));
        m_Game.Frames(1);
        Assert.True(Input.TryGetTouch(1, out var moved));
        Assert.Equal((TouchPhase.Moved, new Vector2(20, 0)), (moved.Phase, moved.Delta));
        Assert.True(Input.TryGetTouch(2, out var still));
        Assert.Equal(TouchPhase.Stationary, still.Phase);

        // An ended touch stays listed for one frame so that its end can be seen, and is gone in
        // the next.
        Queue.Touch(1, TouchPhase.Ended, new Vector2(120, 100));
        m_Game.Frames(1);
        Assert.True(Input.TryGetTouch(1, out var ended));
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        m_Game.Frames(1);
        Assert.False(Input.TryGetTouch(1, out _));
        Assert.Single(Input.Touches);
    }

    /// <summary>
    /// Both events share one id, so the end is held back just like a key release.
    /// </summary>
    [Fact]
    public void A_tap_within_one_frame_begins_and_ends_in_two_frames()
    {
        Queue.Touch(5, TouchPhase.Began, new Vector2(10, 10));
        Queue.Touch(5, TouchPhase.Ended, new Vector2(10, 10));
        m_Game.Frames(1);
        Assert.Equal(TouchPhase.Began, Input.Touches.Single().Phase);
        m_Game.Frames(1);
        Assert.Equal(TouchPhase.Ended, Input.Touches.Single().Phase);
    }

    [Fact]
    public void The_left_mouse_button_acts_as_a_touch_and_positions_count_from_the_lower_left()
    {
        Queue.PointerButton(PointerButton.Left, true, new Vector2(320, 180));
        m_Game.Frames(1);
        Queue.PointerMove(new Vector2(330, 180));
        m_Game.Frames(1);
        Assert.True(Input.IsButtonHeld(PointerButton.Left));
        // 330 / 1280 = 0.2578125, and (720 − 180) / 720 = 0.75, which is 540 pixels from the
        // bottom.
        Assert.Equal(new Vector2(0.2578125f, 0.75f), Input.PointerNormalized);
        Assert.True(Input.TryGetTouch(Touch.MouseId, out var touch));
        Assert.Equal((TouchPhase.Moved, new Vector2(330, 540)), (touch.Phase, touch.Position));
        Input.MouseActsAsTouch = false;
        Queue.PointerButton(PointerButton.Right, true, new Vector2(330, 180));
        m_Game.Frames(1);
        Assert.True(Input.IsButtonDown(PointerButton.Right));
        // One touch is still listed, so the right button has not added a second.
        Assert.Single(Input.Touches);
    }

    [Fact]
    public void Losing_focus_releases_keys_buttons_and_touches_and_tells_the_components()
    {
        var recorder = m_Game.Create().AddComponent<Recorder>();
        Queue.Key(Key.A, true);
        Queue.PointerButton(PointerButton.Left, true, Vector2.Zero);
        Queue.Touch(3, TouchPhase.Began, Vector2.One);
        // The second frame takes the key past its down state, so the release seen later comes from
        // the loss of focus alone.
        m_Game.Frames(2);
        Queue.Focus(false);
        m_Game.Frames(1);
        Assert.True(Input.IsKeyUp(Key.A));
        Assert.False(Input.IsKeyHeld(Key.A));
        Assert.False(Input.IsButtonHeld(PointerButton.Left));
        // Covers touch 3 and the one the mouse stands for; they are cancelled rather than ended,
        // and leave the list a frame later.
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Cancelled, t.Phase));
        Assert.False(Input.HasFocus);
        m_Game.Frames(1);
        Assert.Empty(Input.Touches);
        Assert.Contains("Focus:False", recorder.Journal);
    }

    [Fact]
    public void Events_pushed_from_many_threads_all_arrive()
    {
        // Returns only when its eight iterations have finished, so 8 × 500 = 4000 events of each
        // kind are queued before the frame starts.
        Parallel.For(0, 8, _ =>
        {
            for (int i = 0; i < 500; i++)
            {
                Queue.Text("a");
                Queue.Wheel(new Vector2(0, 1));
            }
        });
        m_Game.Frames(1);
        Assert.Equal(4000, Input.Text.Length);
        // Wheel steps within a frame add up, and the sum starts from zero again in the next one.
        Assert.Equal(4000f, Input.Wheel.Y);
        m_Game.Frames(1);
        Assert.Equal(Vector2.Zero, Input.Wheel);
    }
}
