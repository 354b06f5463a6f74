/*
 * Checks the animator's state machine: blend trees, transitions by exit time, trigger, bool and
 * int, direct jumps, and the handling of wrong parameters. Each test builds a small controller
 * from the fixtures, has Rig put it on a fresh object, sets parameters and advances time. It then
 * reads the state info and the object's local x, where held clips use distinct values so that x
 * tells which state, or which mix of two, is posing the object.
 */
using Orvane.Engine.Animation;
using static Orvane.Engine.Tests.Animation.AnimationFixtures;

namespace Orvane.Engine.Tests.Animation;

/// <summary>
/// The last test captures the shared engine log, so this class must not run in parallel with others
/// that use it.
/// </summary>
[Collection("Engine log")]
public class AnimatorTests
{
    /// <summary>
    /// The controller is assigned while the object still stands at its default position. A test
    /// that wants another resting pose has to move the object and call Rebind afterwards.
    /// </summary>
    private static (TestGame Game, SceneObject Object, Animator Animator) Rig(AnimatorController controller, int framesPerSecond = 60)
    {
        var game = new TestGame(framesPerSecond);
        var o = game.Create("character");
        var animator = o.AddComponent<Animator>();
        animator.Controller = controller;
        return (game, o, animator);
    }

    /// <summary>
    /// Inside the range the two neighbours are weighted by distance: 0.8 lies 0.6 of the way from
    /// 0.5 to 1, so x is 0.4 * 10 + 0.6 * 20 = 16. Below 0 and above 1 the outermost clip plays
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.8f, 16f)]
    [InlineData(2f, 20f)]
    public void A_blend_tree_mixes_the_two_clips_around_its_parameter_by_distance(float pose, float expectedX)
    {
        var tree = new BlendTree
        {
            Parameter = "PoseValue",
            // Out of order on purpose: children are placed by threshold.
            Children =
            [
                new BlendTreeChild { Clip = HoldX(20f, wrap: WrapMode.Loop), Threshold = 1f },
                new BlendTreeChild { Clip = HoldX(0f, wrap: WrapMode.Loop), Threshold = 0f },
                new BlendTreeChild { Clip = HoldX(10f, wrap: WrapMode.Loop), Threshold = 0.5f },
            ],
        };
        var controller = Controller([Parameter("PoseValue", AnimatorParameterType.Float)], new AnimatorState { Name = "Play", BlendTree = tree });
        var (game, o, animator) = Rig(controller);

        // Set by hash and read back by name below, so both must lead to the same parameter. The
        // value read is the one given, -1 or 2 included, as clamping affects the blend and not the
        // parameter.
        animator.SetFloat(Animator.StringToHash("PoseValue"), pose);
        game.Frames(1);

        Assert.Equal(expectedX, o.Transform.LocalPosition.X, 3);
        Assert.Equal(pose, animator.GetFloat("PoseValue"));
    }

    [Fact]
    public void A_transition_with_an_exit_time_waits_for_it_then_cross_fades_over_its_duration()
    {
        var exit = To("B");
        exit.HasExitTime = true;
        exit.ExitTime = 1f;
        exit.Duration = 0.5f;
        var controller = Controller([], State("A", HoldX(0f, length: 1f), exit), State("B", HoldX(10f, length: 1f)));
        var (_, o, animator) = Rig(controller);

        // The animator is stepped by hand instead of through the game, which gives exact quarters.
        // Three of them leave A at 0.75, short of its exit time of 1.
        for (int i = 0; i < 3; i++)
        {
            animator.Update(0.25f);
        }
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);

        // This step reaches the exit time. The fade begins with no weight on B yet, so x is still
        // 0.
        animator.Update(0.25f);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(0f, o.Transform.LocalPosition.X, 3);

        // 0.25 s into a 0.5 s fade is half way between 0 and 10. Until the fade ends, B is
        // reported as the next state and not the current one.
        animator.Update(0.25f);
        Assert.Equal(5f, o.Transform.LocalPosition.X, 3);
        Assert.True(animator.GetNextStateInfo(0).IsName("B"));

        animator.Update(0.25f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
        Assert.Equal(10f, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_starts()
    {
        // Both ways wait for the same trigger: it must not carry the animator there and straight back.
        var controller = Controller(
            [Parameter("Jump", AnimatorParameterType.Trigger)],
            State("Ground", HoldX(0f, wrap: WrapMode.Loop), To("Air", When("Jump"))),
            State("Air", HoldX(5f, wrap: WrapMode.Loop), To("Ground", When("Jump"))));
        var (game, o, animator) = Rig(controller);

        animator.SetTrigger("Jump");
        game.Frames(5);

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Air"));
        // A trigger reads as a bool, and goes back to false once a transition has used it.
        Assert.False(animator.GetBool("Jump"));
        Assert.Equal(5f, o.Transform.LocalPosition.X, 3);

        // Reset before a frame runs, so no transition gets to see the trigger and the state stays
        // Air.
        animator.SetTrigger("Jump");
        animator.ResetTrigger("Jump");
        game.Frames(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Air"));
    }

    [Fact]
    public void Bool_and_int_conditions_choose_the_state_and_a_clip_no_longer_playing_gives_back_the_resting_value()
    {
        var controller = Controller(
            [Parameter("Idle", AnimatorParameterType.Bool), Parameter("InstrumentType", AnimatorParameterType.Int)],
            State("Idle", HoldX(1f, wrap: WrapMode.Loop),
                To("Violin", When("Idle", AnimatorConditionMode.IfNot), When("InstrumentType", AnimatorConditionMode.Equals, 2))),
            State("Violin", null, To("Idle", When("Idle"))));
        var (game, o, animator) = Rig(controller);
        o.Transform.LocalPosition = new System.Numerics.Vector3(-3f, 0f, 0f);
        // Rebinding after the move makes -3 the resting value of x, which must come back once
        // Violin takes over from the clip that held 1.
        animator.Rebind();
        animator.SetBool("Idle", true);
        game.Frames(2);
        Assert.Equal(1f, o.Transform.LocalPosition.X, 3);

        animator.SetBool("Idle", false);
        // Idle is now false but the instrument is 1, so one of the two conditions fails and the
        // state must not change.
        animator.SetInteger("InstrumentType", 1);
        game.Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        animator.SetInteger("InstrumentType", 2);
        game.Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Violin"));
        Assert.Equal(-3f, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Channels_that_no_clip_moves_stay_free_for_code()
    {
        var (game, o, _) = Rig(Controller([], State("A", MoveX(0f, 10f, wrap: WrapMode.Loop))));

        o.Transform.LocalPosition = new System.Numerics.Vector3(0f, 4f, 0f);
        game.Frames(3);

        // Compared without tolerance: the clip drives x alone, so y must be left exactly as the
        // code wrote it.
        Assert.Equal(4f, o.Transform.LocalPosition.Y);
        Assert.InRange(o.Transform.LocalPosition.X, 0.3f, 0.6f);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_speed_scales_time()
    {
        var controller = Controller([], State("A", HoldX(0f, length: 2f)), State("B", MoveX(0f, 10f, length: 2f)));
        var (game, o, animator) = Rig(controller, framesPerSecond: 10);

        // Starts half way, at 1 s of 2. Two frames of 0.1 s at double speed add 0.4 s, so the
        // state is at 1.4 / 2 = 0.7 and x at 7.
        animator.Play("B", 0, 0.5f);
        animator.Speed = 2f;
        game.Frames(2);

        Assert.Equal(0.7f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Equal(7f, o.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void An_unknown_parameter_or_one_of_another_kind_is_reported_once_and_changes_nothing()
    {
        var (_, _, animator) = Rig(Controller([Parameter("Win", AnimatorParameterType.Bool)], State("A", null)));
        // Capturing has to begin before the faulty calls, since the three calls with the unknown
        // name must leave a single line between them.
        using var log = EngineLog.Capture();

        for (int i = 0; i < 3; i++)
        {
            animator.SetBool("Winn", true);
        }
        animator.SetFloat("Win", 1f);

        Assert.False(animator.GetBool("Win"));
        Assert.Single(log.Lines, l => l.Text.Contains("Winn"));
        Assert.Single(log.Lines, l => l.Text.Contains("is a Bool, not a Float"));
    }
}
