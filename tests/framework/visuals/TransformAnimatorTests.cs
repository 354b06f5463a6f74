/*
 * Follows TransformAnimatorUltimate and TimeAnimatorEngine through the engine loop: which
 * transform values they write for rotation, scale and position, when a channel is left alone, and
 * when actions fire. The Animator helper configures a component on an inactive object and switches
 * it on; Frames then advances time by quarter seconds, four to a default cycle. The expected
 * values build on TimeControler's frame rules, such as completion coming one update after a cycle
 * passes its end. FastUpdate is static and is reset before and after each test.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Visuals;
using static Orvane.Framework.Visuals.TimeControler;

namespace Orvane.Framework.Tests.Visuals;

[Collection("ProcessWide")]
public sealed class TransformAnimatorTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;

    public TransformAnimatorTests()
    {
        FastUpdate.Reset();
        m_Scene = m_Loop.CreateScene("Test");
    }

    public void Dispose() => FastUpdate.Reset();

    private void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            // Exact in binary, so four frames add up to precisely one second.
            m_Loop.Frame(0.25);
        }
    }

    // Configured while its object is inactive, as content does, then switched on.
    private TransformAnimatorUltimate Animator(Action<TransformAnimatorUltimate> configure, SceneObject? parent = null)
    {
        var o = m_Scene.CreateObject("Animated");
        if (parent != null)
        {
            o.SetParent(parent);
        }
        // Inactive before the component is added; otherwise it would be enabled with default
        // settings before configure has run.
        o.SetActive(false);
        var animator = o.AddComponent<TransformAnimatorUltimate>();
        // Set before configure, so a test can still choose another ease in its callback.
        animator.GlobalTimeSettings.EaseFunction = EaseFunctions.Linear;
        configure(animator);
        o.SetActive(true);
        return animator;
    }

    [Fact]
    public void A_default_rotation_turns_a_full_reverse_circle_each_second_eased_by_a_quarter_sine()
    {
        var animator = Animator(a =>
        {
            a.GlobalTimeSettings.EaseFunction = EaseFunctions.QuaterSin;
            a.Rotation = true;
        });
        Frames();
        // A quarter of the cycle gives sin(0.3927) ≈ 0.3827 of the circle, about -137.8 degrees.
        float expected = -360f * MathF.Sin(1.57079f * 0.25f);
        Assert.Equal(expected, animator.Transform.LocalAngle, 2);
    }

    [Fact]
    public void Scale_along_y_writes_y_and_z_and_leaves_x()
    {
        var animator = Animator(a =>
        {
            a.Scale = true;
            a.ScaleSettings._ScaleMode = TransformAnimatorUltimate.ScaleMode.y;
            a.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        });
        Frames(2);
        // Half a cycle has passed. x keeps the 3 from the set-up, so the channel does not write
        // the scale as a whole.
        Assert.Equal(new Vector3(3f, 1.125f, 1.125f), animator.Transform.LocalScale);
    }

    /// <summary>
    /// Each row is shape, seconds run and expected x and y. The range of 10 spans -10 to 5, so
    /// halfway is -2.5. The uniform rectangle is at the corner opposite its start after half a
    /// cycle. The path out to 10 and back is 20 long, and three quarters of it, 15, is x = 5 on the
    /// way back.
    /// </summary>
    public static TheoryData<TransformAnimatorUltimate.Shape, float, float, float> Shapes => new()
    {
        // A range starts a whole range below the start and ends half a range above it.
        { TransformAnimatorUltimate.Shape.Range, 0f, -10f, 0f },
        { TransformAnimatorUltimate.Shape.Range, 0.5f, -2.5f, 0f },
        // A circle of size (10, 10) round (1, 1) starts at its top.
        { TransformAnimatorUltimate.Shape.Circle, 0f, 1f, 6f },
        // A rectangle walk starts at the top-left corner of a rectangle centred on the start.
        { TransformAnimatorUltimate.Shape.Rectangle, 0f, -4f, 6f },
        { TransformAnimatorUltimate.Shape.RectangleUniform, 0.5f, 6f, -4f },
        { TransformAnimatorUltimate.Shape.Path, 0.75f, 5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Positions_follow_their_shape(TransformAnimatorUltimate.Shape shape, float seconds, float x, float y)
    {
        var animator = Animator(a =>
        {
            a.Position = true;
            var p = a.PositionSettings;
            p._Shape = shape;
            p.StartPosition = shape == TransformAnimatorUltimate.Shape.Range ? Vector2.Zero : new Vector2(1f, 1f);
            p.Range = shape == TransformAnimatorUltimate.Shape.Range ? new Vector2(10f, 0f) : new Vector2(10f, 10f);
            p._PathEditor.Path = [new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 0f)];
            p._PathEditor.ContinueToStart = false;
            // A depth of 4 shows that the position channel writes z as well: it is 0 afterwards.
            a.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        });
        // Zero seconds run no frame, so those rows check the placement made when the object is
        // switched on.
        Frames((int)(seconds / 0.25f));
        var at = animator.Transform.LocalPosition;
        Assert.Equal(x, at.X, 3);
        Assert.Equal(y, at.Y, 3);
        Assert.Equal(0f, at.Z);
    }

    [Fact]
    public void A_channel_on_its_own_timing_is_not_written_during_its_first_delay_nor_after_it_completes()
    {
        var animator = Animator(a =>
        {
            a.Rotation = true;
            var r = a.RotationSettings;
            r.AngleSettings = true;
            r.AngleRange = new Vector2(0f, 90f);
            r.UseLocalSpace = true;
            r.AdvancedTiming = true;
            r.TimeSettings = new TimeControler { FirstDelay = 0.5f, Loops = 1, EaseFunction = EaseFunctions.Linear };
            a.Transform.LocalAngle = 45f;
        });
        var t = animator.Transform;
        // Still inside the 0.5 second delay, so the angle set by hand stays at 45 instead of
        // jumping to the range's start.
        Frames();
        Assert.Equal(45f, t.LocalAngle, 3);
        // The frame that ends the delay also moves by its quarter: 90 × 0.25 = 22.5.
        Frames();
        Assert.Equal(22.5f, t.LocalAngle, 3);
        // Half, three quarters, the end, and the frame that passes it.
        Frames(4);
        Assert.Equal(90f, t.LocalAngle, 3);

        t.LocalAngle = 10f;
        // The first of these frames completes the timing, and from there the channel no longer
        // overwrites the 10.
        Frames(3);
        Assert.Equal(10f, t.LocalAngle, 3);
    }

    [Fact]
    public void A_global_timing_played_on_request_shows_its_start_then_its_end_and_animates_after_play()
    {
        var animator = Animator(a =>
        {
            a.GlobalTimeSettings._PlayMode = PlayMode.OnPlay;
            a.Rotation = true;
            a.RotationSettings.AngleSettings = true;
            a.RotationSettings.AngleRange = new Vector2(0f, 90f);
        });
        var t = animator.Transform;
        // Nothing has been played, so the timing behaves like one with no cycles: the first frame
        // returns the start and completes, the next shows the end.
        Frames();
        Assert.Equal(0f, t.LocalAngle, 3);
        Frames();
        Assert.Equal(90f, t.LocalAngle, 3);

        // Play starts a real cycle from the beginning, and one frame brings it to a quarter of 90.
        animator.Play();
        Frames();
        Assert.Equal(22.5f, t.LocalAngle, 3);
    }

    [Fact]
    public void Facing_the_direction_of_travel_turns_the_target_along_its_path_and_flips_it()
    {
        var animator = Animator(a =>
        {
            a.Position = true;
            var p = a.PositionSettings;
            p._Shape = TransformAnimatorUltimate.Shape.Position;
            // Travel goes straight up from (0, 0) to (0, 8), which is a direction of 90 degrees.
            p._StartPosition = new Vector2(0f, 0f);
            p._EndPosition = new Vector2(0f, 8f);
            p._RotationByDirection = true;
            p.RotationSetting.FlipScaleY = true;
        });
        Frames();
        Assert.Equal(90f, animator.Transform.LocalAngle, 2);
        Assert.Equal(-1f, animator.Transform.LocalScale.Y);
    }

    [Fact]
    public void Actions_run_at_their_moment_once_each_however_often_they_are_listed()
    {
        var other = Animator(a => a.Rotation = true);
        int restarts = 0;
        // Attached once the other animator is already running, so its own start is not counted.
        other.GlobalTimeSettings.RESET_FROM_ENABLE = () => restarts++;
        var play = new TransformAction { Event = TransformAction.Events.Enable, Target = TransformAction.Targets.Scale, ActionType = TransformAction.ActionTypes.Play, AnimatorsPlay = [other] };
        var scale = new TransformAction { Event = TransformAction.Events.Enable, Target = TransformAction.Targets.Scale, ActionType = TransformAction.ActionTypes.Scale, Scale = new Vector2(2f, 3f) };
        var stop = new TransformAction { Event = TransformAction.Events.End, Target = TransformAction.Targets.Scale, ActionType = TransformAction.ActionTypes.Stop, AnimatorsStop = [other] };
        var animator = Animator(a =>
        {
            a.Scale = true;
            a.GlobalTimeSettings.Loops = 1;
            // The channel's own timing waits, so the enable action's placement stays to be seen.
            a.ScaleSettings.AdvancedTiming = true;
            a.ScaleSettings.TimeSettings.FirstDelay = 10f;
            // The same play action is listed twice; the count of one restart below shows that a
            // repeated entry runs once.
            a.Actions = [play, play, scale, stop];
        });

        // Checked before any frame: enable actions run while the object is being switched on.
        Assert.Equal(1, restarts);
        // The action gives a two-part scale, and z becomes 0.
        Assert.Equal(new Vector3(2f, 3f, 0f), animator.Transform.LocalScale);

        // Five frames carry the animator's single global cycle past its end. The channel's own
        // timing is still in its 10 second delay, so the end action follows the global one. Stop
        // takes effect at the other animator's next update, so completion is looked for two frames
        // later.
        Frames(5);
        Assert.False(other.GlobalTimeSettings.IsCompleted());
        Frames(2);
        Assert.True(other.GlobalTimeSettings.IsCompleted());
    }

    [Fact]
    public void An_action_of_a_switched_off_channel_does_nothing()
    {
        var action = new TransformAction { Event = TransformAction.Events.Enable, Target = TransformAction.Targets.Rotation, ActionType = TransformAction.ActionTypes.Position, Position = new Vector2(5f, 5f) };
        var animator = Animator(a =>
        {
            // Only the scale channel is on, and the action is tied to rotation. It is skipped even
            // though what it would change is the position.
            a.Scale = true;
            a.Actions = [action];
        });
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }

    private sealed class Recording : TimeAnimatorEngine
    {
        /// <summary>
        /// Keeps the calls in order, including those made on enabling and disabling, so the whole
        /// sequence can be compared.
        /// </summary>
        public readonly List<(float Value, bool TurnOff)> Calls = [];

        public override void UpdateProgress(float progressValue, bool turnOff) => Calls.Add((progressValue, turnOff));
    }

    [Fact]
    public void A_time_animator_turns_its_effect_off_outside_the_progress_phase()
    {
        var o = m_Scene.CreateObject("Engine");
        o.SetActive(false);
        var engine = o.AddComponent<Recording>();
        engine.GlobalTimeSettings = new TimeControler { FirstDelay = 0.5f, Loops = 1, EaseFunction = EaseFunctions.Linear };
        o.SetActive(true);

        Frames(8);
        o.SetActive(false);

        // One call comes from switching on, then eight from the frames and one from switching off.
        // The waiting frame turns the effect off, the next five show progress, and the two after
        // completion hold 1 with the effect off. Switching off sends 0.
        Assert.Equal(
            [(0f, false), (0f, true), (0.25f, false), (0.5f, false), (0.75f, false), (1f, false), (1f, false), (1f, true), (1f, true), (0f, true)],
            engine.Calls);
    }

    [Fact]
    public void Resetting_all_timers_restarts_every_animator_of_the_hierarchy()
    {
        var root = m_Scene.CreateObject("Root");
        root.SetActive(false);
        var engine = root.AddComponent<Recording>();
        engine.GlobalTimeSettings.EaseFunction = EaseFunctions.Linear;
        root.SetActive(true);
        var child = Animator(a => a.Scale = true, root);
        Frames(3);
        Assert.Equal(0.75f, child.GlobalTimeSettings.Value, 4);

        // Called on the root's component, yet it reaches the animator on the child object too.
        engine.ResetAllTimers();
        // The transform animator applies one frame at once when it restarts.
        Assert.Equal(0.25f, child.GlobalTimeSettings.Value, 4);
        Frames();

        // The engine counts only the frame just run, while the child had already taken one step
        // during the reset, so it is a quarter ahead.
        Assert.Equal(0.25f, engine.ProgressValue, 4);
        Assert.Equal(0.5f, child.GlobalTimeSettings.Value, 4);
    }
}
