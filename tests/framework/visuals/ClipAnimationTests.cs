/*
 * Drives short position clips through AnimationHandler and AnimationBasic and checks the markers,
 * timing and player state that result. Tests build an object through Handler or Basic, then step
 * the engine loop by hand in quarter seconds, so the one-second clip from Slide needs four frames
 * at normal speed. FastUpdate is static and outlives a test, so it is reset before the scene is
 * created and again on disposal. The shared collection name keeps xUnit from running these tests
 * in parallel with others in that collection.
 */
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Framework.Core;
using Orvane.Framework.Visuals;

namespace Orvane.Framework.Tests.Visuals;

[Collection("ProcessWide")]
public sealed class ClipAnimationTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;

    public ClipAnimationTests()
    {
        FastUpdate.Reset();
        m_Scene = m_Loop.CreateScene("Clips");
    }

    public void Dispose() => FastUpdate.Reset();

    /// <summary>
    /// Steps by 0.25 s, which a float holds exactly, so clip times such as 0.75 carry no rounding
    /// error.
    /// </summary>
    private void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            m_Loop.Frame(0.25);
        }
    }

    // Moves x from 0 to 10 over one second.
    private static AnimationClip Slide(string name = "slide")
    {
        var clip = new AnimationClip { Name = name, Length = 1f };
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 10f));
        clip.AddEvent(new AnimationEvent(0.5f, "Halfway"));
        return clip;
    }

    /// <summary>
    /// The object stays inactive until both components are on it, so neither is activated while the
    /// other is still missing.
    /// </summary>
    private (AnimationHandler Handler, Animation Player) Handler()
    {
        var o = m_Scene.CreateObject("Handled");
        o.SetActive(false);
        var player = o.AddComponent<Animation>();
        var handler = o.AddComponent<AnimationHandler>();
        o.SetActive(true);
        return (handler, player);
    }

    /// <summary>
    /// Plays the clip once by reference and once by name, since both routes reach the same clip
    /// object and could each add markers. The expected order shows that the markers are appended
    /// behind Halfway and not sorted by time. The end marker sits at 1, the clip's length.
    /// </summary>
    [Fact]
    public void A_clip_played_twice_gets_its_start_and_end_markers_once()
    {
        var (handler, _) = Handler();
        var clip = Slide();
        handler.AddClip(clip);
        handler.PlayAnimation(clip);
        handler.PlayAnimation("slide");

        Assert.Equal(["Halfway", "StartAnimation", "EndAnimation"], clip.Events.Select(e => e.FunctionName));
        Assert.Equal(1f, clip.Events[^1].Time);
    }

    [Fact]
    public async Task Awaiting_a_clip_ends_once_it_has_played_and_at_once_on_a_disabled_player()
    {
        var (handler, player) = Handler();
        var clip = Slide();
        handler.AddClip(clip);

        var playing = handler.PlayAnimation_Task(clip);
        // Three frames reach 0.75 s, still short of the clip's end. Three more pass 1 s, so the
        // task must be complete by then and x must rest at 10.
        Frames(3);
        Assert.False(playing.IsCompleted);
        Frames(3);
        Assert.True(playing.IsCompleted);
        await playing;
        Assert.Equal(10f, handler.Transform.LocalPosition.X, 3);

        // A disabled player would never advance the clip, so the task has to come back already
        // completed; otherwise a caller awaiting it would hang.
        player.Enabled = false;
        var skipped = handler.PlayAnimation_Task(clip);
        Assert.True(skipped.IsCompleted);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Rewinding_shows_the_first_frame_and_leaves_the_player_stopped_with_its_speed()
    {
        var (handler, player) = Handler();
        var clip = Slide();
        handler.AddClip(clip);
        // At double speed one frame of 0.25 s covers half the clip, hence x = 5 below. The speed
        // is read again after the rewind to show that the rewind did not lose it.
        player["slide"]!.Speed = 2f;
        handler.PlayAnimation(clip);
        Frames();
        Assert.Equal(5f, handler.Transform.LocalPosition.X, 3);

        handler.ResetToStart(clip);

        Assert.Equal(0f, handler.Transform.LocalPosition.X, 3);
        Assert.False(player.IsPlaying);
        Assert.Equal(2f, player["slide"]!.Speed);
    }

    /// <summary>
    /// The callback runs while the object is inactive, so the clips and the autoplay choice are in
    /// place before activation can act on them.
    /// </summary>
    private AnimationBasic Basic(Action<AnimationBasic> configure)
    {
        var o = m_Scene.CreateObject("Basic");
        o.SetActive(false);
        var basic = o.AddComponent<AnimationBasic>();
        configure(basic);
        o.SetActive(true);
        return basic;
    }

    [Fact]
    public void A_basic_player_at_its_defaults_plays_nothing_until_asked_and_carries_no_player()
    {
        var basic = Basic(b => b.Animations = [Slide()]);
        Frames(2);
        Assert.Null(basic.GetComponent<Animation>());

        basic.PlayOnIndex();
        Frames();
        Assert.True(basic.Player is { IsPlaying: true });
    }

    [Fact]
    public void A_basic_player_plays_its_clip_says_when_it_ended_and_removes_its_player()
    {
        var basic = Basic(b =>
        {
            b.Animations = [Slide()];
            b._AutoPlayIntex = AnimationBasic.AutoPlayIndex.Index;
        });
        int ended = 0;
        // Subscribing after activation is early enough, because the clip needs four frames to end
        // and none has run yet.
        basic.SIGNAL_ANIMATION_COMPLETED += (_, _) => ended++;

        Frames(3);
        Assert.Equal(0, ended);
        Assert.NotNull(basic.GetComponent<Animation>());
        Frames(3);

        Assert.Equal(1, ended);
        Assert.Null(basic.GetComponent<Animation>());
        Assert.Equal(10f, basic.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Asking_again_for_the_clip_that_plays_only_places_it_at_its_start_time()
    {
        var clip = Slide();
        var basic = Basic(b =>
        {
            b.Animations = [clip];
            b._AutoPlayIntex = AnimationBasic.AutoPlayIndex.Index;
            b._StartTimeMode = AnimationBasic.StartTime.FromStart;
        });
        // Puts the clip at 0.75 s, so the time of 0 read later can only come from the second
        // request. The same player instance must survive, still playing.
        Frames(3);
        var player = basic.Player;
        Assert.NotNull(player);

        basic.PlayAnimation(clip, false);

        Assert.Same(player, basic.Player);
        Assert.Equal(0f, player!["slide"]!.Time);
        Assert.True(player.IsPlaying);
    }
}
