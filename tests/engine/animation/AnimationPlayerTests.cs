/*
 * Checks the clip player from the outside: a test game with a fixed frame rate is stepped, then
 * the object's position, the player's state and the recorded event calls are compared with values
 * worked out by hand. Clips come from the shared fixtures, where a moving clip ramps local x and a
 * holding clip keeps it constant. One test samples a clip straight onto an object tree, without a
 * player or frames. The low frame rates matter, as they make elapsed time easy to count in frames.
 */
using System.Numerics;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using static Orvane.Engine.Tests.Animation.AnimationFixtures;
using AnimationPlayer = Orvane.Engine.Animation.Animation;
using WrapMode = Orvane.Engine.Animation.WrapMode;

namespace Orvane.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// Receives animation events, which find these methods by the name given in the event. It
    /// records the calls in order, so a test can check both how often and in what sequence they
    /// came.
    /// </summary>
    private sealed class EventLog : Component
    {
        public List<string> Calls { get; } = [];

        public void Beat() => Calls.Add("Beat");

        public void Count(int n) => Calls.Add($"Count {n}");

        public void Say(string text) => Calls.Add(text);
    }

    [Fact]
    public void A_clip_that_plays_once_moves_its_property_over_its_length_then_stops_on_its_last_pose()
    {
        var game = new TestGame(framesPerSecond: 10);
        var o = game.Create();
        var player = o.AddComponent<AnimationPlayer>();
        player.Clip = MoveX(0f, 10f, length: 1f, name: "slide");
        player.Play();

        // Five frames of 0.1 s reach the middle of the one-second ramp, so x is 5.
        game.Frames(5);
        Assert.Equal(5f, o.Transform.LocalPosition.X, 3);
        Assert.True(player.IsPlaying);

        // Eleven frames make 1.1 s, past the end. The pose stays at 10, yet the state's time goes
        // back to 0, so the time can't be used to tell that a clip has finished.
        game.Frames(6);
        Assert.Equal(10f, o.Transform.LocalPosition.X, 3);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, player["slide"]!.Time);
    }

    [Fact]
    public void A_looping_clip_calls_each_event_once_per_run_and_events_at_the_start_on_the_first_frame()
    {
        var game = new TestGame(framesPerSecond: 60);
        var o = game.Create();
        var log = o.AddComponent<EventLog>();
        var clip = HoldX(0f, length: 1f, wrap: WrapMode.Loop, name: "loop");
        clip.SetEvents([
            new AnimationEvent(0f, "Say") { StringParameter = "start" },
            new AnimationEvent(0.5f, "Beat"),
            new AnimationEvent(0.75f, "Count") { IntParameter = 3 },
        ]);
        var player = o.AddComponent<AnimationPlayer>();
        player.Clip = clip;
        player.Play();

        // Runs begin at 0, 1, 2 and 3 s, which gives four starts. Beat falls at 0.5, 1.5, 2.5 and
        // 3.5 s, four times; Count falls at 0.75, 1.75 and 2.75 s, three times, as 3.75 s is not
        // reached.
        game.Seconds(3.6);

        Assert.Equal(4, log.Calls.Count(c => c == "Beat"));
        Assert.Equal(3, log.Calls.Count(c => c == "Count 3"));
        // The start of each run: the first frame and the two wraps.
        Assert.Equal(4, log.Calls.Count(c => c == "start"));
        Assert.Equal("start", log.Calls[0]);
    }

    [Fact]
    public void Events_given_to_a_clip_after_it_played_are_called_from_its_next_run()
    {
        var game = new TestGame(framesPerSecond: 10);
        var o = game.Create();
        var log = o.AddComponent<EventLog>();
        var clip = HoldX(0f, length: 1f, wrap: WrapMode.Loop, name: "loop");
        var player = o.AddComponent<AnimationPlayer>();
        player.Clip = clip;
        player.Play();
        game.Seconds(0.5);

        // The clip is already playing at 0.5 s when its events are replaced. The next second takes
        // it to 1.5 s, which crosses 0.95 once, hence a single Beat.
        clip.Events = [new AnimationEvent(0.95f, "Beat")];
        game.Seconds(1);

        Assert.Equal(["Beat"], log.Calls);
    }

    [Fact]
    public void Posing_a_state_with_speed_zero_and_sampling_holds_the_pose_at_that_time()
    {
        var game = new TestGame();
        var o = game.Create();
        var player = o.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        var clip = MoveX(0f, 8f, length: 2f, name: "intensity");
        player.AddClip(clip, clip.Name);

        var state = player["intensity"]!;
        // A quarter of two seconds is 0.5 s, where the ramp from 0 to 8 stands at 2. The time is
        // set before Play, so the test also relies on Play not rewinding it.
        state.Time = 0.25f * state.Length;
        state.Speed = 0f;
        player.Play("intensity", PlayMode.StopAll);
        // Writes the pose at once, without waiting for a frame. Stop must then leave it in place,
        // and the three frames after it must not overwrite it.
        player.Sample();
        player.Stop();
        game.Frames(3);

        Assert.Equal(2f, o.Transform.LocalPosition.X, 3);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_clip_reaches_children_by_path_and_components_by_class_through_its_property_names()
    {
        var game = new TestGame();
        var root = game.Create("root");
        var child = game.Create("Panel", root);
        var group = child.AddComponent<CanvasGroup>();
        var image = child.AddComponent<Image>();
        var badge = game.Create("Badge", child);
        var arm = game.Create("Arm", root);
        arm.Transform.LocalPosition = new Vector3(0, 7, 0);
        var clip = new AnimationClip();
        clip.SetCurve("Panel", "CanvasGroup.alpha", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // The curve names Graphic, but the component on the object is an Image, so the class part
        // of a property name has to match more than the exact type.
        clip.SetCurve("Panel", "Graphic.color.g", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("Arm", "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("Arm", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 4f));
        clip.SetCurve("Panel", "RectTransform.anchoredPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 6f));
        clip.SetCurve("Panel/Badge", "active", AnimationCurve.Linear(0f, 1f, 1f, 0f));

        // At 0.75 the rising curves give 0.75 of their end value: alpha 0.75, angle 67.5, x 3 and
        // anchored x 4.5. The falling ones give 0.25, which is the green channel, and for the
        // active curve means switched off.
        clip.SampleAnimation(root, 0.75f);

        Assert.Equal(0.75f, group.Alpha, 3);
        Assert.Equal(new Color(1f, 0.25f, 1f, 1f), image.Color);
        Assert.Equal(67.5f, arm.Transform.LocalAngle, 2);
        Assert.Equal(3f, arm.Transform.LocalPosition.X, 3);
        // The cast also checks that the panel's transform is a RectTransform, or it would throw.
        Assert.Equal(4.5f, ((RectTransform)child.Transform).AnchoredPosition.X, 3);
        // Channels that no curve names keep their value.
        Assert.Equal(7f, arm.Transform.LocalPosition.Y, 3);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void A_cross_fade_blends_two_clips_and_then_leaves_the_new_one_alone()
    {
        var game = new TestGame(framesPerSecond: 10);
        var o = game.Create();
        var player = o.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(HoldX(0f, wrap: WrapMode.Loop), "a");
        player.AddClip(HoldX(10f, wrap: WrapMode.Loop), "b");
        player.Play("a");
        game.Frames(1);

        player.CrossFade("b", 0.4f);
        // Two frames of 0.1 s are half of the 0.4 s fade, so the poses 0 and 10 mix evenly to 5.
        game.Frames(2);
        Assert.Equal(5f, o.Transform.LocalPosition.X, 3);
        // Five frames since the fade began, 0.5 s, are past its end: the old clip must have
        // stopped, not merely have lost its weight.
        game.Frames(3);

        Assert.Equal(10f, o.Transform.LocalPosition.X, 3);
        Assert.False(player.IsStatePlaying("a"));
        Assert.True(player.IsStatePlaying("b"));
    }
}
