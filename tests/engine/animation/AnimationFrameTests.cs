/*
 * Proves that a steady frame of animation makes no garbage, by running fifty animators and fifty
 * clip players in one test game. The animators share a controller that swaps between a held clip
 * and a blend tree, while the players share a ping-pong clip. A warm-up comes first, then 120
 * frames are measured with parameters changing in each, so blending and transitions both fall
 * inside the measurement.
 */
using Orvane.Engine.Animation;
using Orvane.Testing;
using static Orvane.Engine.Tests.Animation.AnimationFixtures;
using AnimationPlayer = Orvane.Engine.Animation.Animation;

namespace Orvane.Engine.Tests.Animation;

public class AnimationFrameTests
{
    [Fact]
    public void A_frame_of_running_animators_and_clip_players_allocates_nothing()
    {
        var game = new TestGame();
        var tree = new BlendTree
        {
            Parameter = "PoseValue",
            Children = [new() { Clip = MoveX(0f, 1f, wrap: WrapMode.Loop), Threshold = 0f }, new() { Clip = MoveX(5f, 2f, wrap: WrapMode.Loop), Threshold = 1f }],
        };
        var back = To("Play", AnimationFixtures.When("Idle", Orvane.Engine.Animation.AnimatorConditionMode.IfNot));
        back.Duration = 0.2f;
        var controller = Controller(
            [Parameter("PoseValue", AnimatorParameterType.Float), Parameter("Idle", AnimatorParameterType.Bool)],
            State("Idle", HoldX(3f, wrap: WrapMode.Loop), back),
            new AnimatorState { Name = "Play", BlendTree = tree, Transitions = [To("Idle", AnimationFixtures.When("Idle"))] });
        var looping = MoveX(0f, 4f, length: 0.5f, wrap: WrapMode.PingPong, name: "bob");
        var animators = new List<Animator>();
        for (int i = 0; i < 50; i++)
        {
            var o = game.Create($"a{i}");
            var animator = o.AddComponent<Animator>();
            animator.Controller = controller;
            animators.Add(animator);
            var player = game.Create($"p{i}").AddComponent<AnimationPlayer>();
            player.Clip = looping;
            player.Play();
        }
        // These frames are not measured, so whatever is set up on first use is allocated before
        // counting starts.
        game.Frames(30);
        long allocated = ThreadAllocations.During(() =>
        {
            for (int frame = 0; frame < 120; frame++)
            {
                foreach (var animator in animators)
                {
                    animator.SetFloat("PoseValue", frame / 120f);
                    // True for frames 0 to 19, 40 to 59 and 80 to 99, so the transitions run both
                    // ways while allocations are counted.
                    animator.SetBool("Idle", frame % 40 < 20);
                }
                game.Frames(1);
            }
        });

        Assert.Equal(0, allocated);
        // 50 animators plus 50 players: without this check, zero allocations could also mean that
        // nothing was running.
        Assert.Equal(100, game.Loop.Animations.Count);
    }
}
