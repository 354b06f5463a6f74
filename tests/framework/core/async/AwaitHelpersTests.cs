/*
 * Tests shared timed waits, tasks that await tweens and fades, and the helpers that attach button
 * listeners. Tweens and fades move only as the test steps m_Loop, so RunUntil runs frames of 1/60
 * s until the task ends or the frame limit makes the test fail.
 */
using Orvane.Engine;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Async;

public class AwaitHelpersTests
{
    private readonly EngineLoop m_Loop = new();

    private void RunUntil(Task task, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !task.IsCompleted; i++)
        {
            m_Loop.Frame(1.0 / 60);
        }
        Assert.True(task.IsCompleted, "the task did not finish within the frames given");
    }

    /// <summary>
    /// Delays round to the nearest hundredth, which picks the shared instance: 0.499 is 49.9
    /// hundredths and becomes 50, 0.004 drops to 0, and 0.005 goes up to 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5)]
    [InlineData(0.499f, 0.5)]
    [InlineData(0.004f, 0.0)]
    [InlineData(0.005f, 0.01)]
    public void Timed_waits_are_shared_per_hundredth_of_a_second(float delay, double seconds)
    {
        var wait = WaitFor.Seconds(delay);

        Assert.Equal(seconds, wait.Seconds, 6);
        Assert.Same(wait, WaitFor.Seconds((float)seconds));
    }

    [Fact]
    public void Awaiting_a_tween_keeps_its_own_completion_callback()
    {
        var value = 0f;
        var completed = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f).OnComplete(() => completed++);

        var waiting = tween.WaitForCompleteTask();
        RunUntil(waiting);

        Assert.Equal(1f, value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Awaiting_a_tween_that_is_killed_still_finishes()
    {
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 10f);
        var waiting = tween.WaitForCompleteTask();
        m_Loop.Frame(1.0 / 60);

        tween.Kill();
        // The tween needs about 600 frames to end by itself, so finishing within two shows that
        // the kill released the wait.
        RunUntil(waiting, 2);

        Assert.True(value < 1f);
    }

    [Fact]
    public void A_fade_starts_at_once_and_ends_on_unscaled_time()
    {
        var group = m_Loop.CreateScene("s").CreateObject("panel", new RectTransform()).AddComponent<CanvasGroup>();
        // Scaled time stands still, so the fade of 0.2 s, about 12 frames, can finish only on
        // unscaled time.
        m_Loop.Time.TimeScale = 0;

        var fade = group.FadeInAlpha_Task(0.2f, 0f, 1f);
        Assert.Equal(0f, group.Alpha);
        RunUntil(fade, 30);

        Assert.Equal(1f, group.Alpha, 3);
    }

    [Fact]
    public void A_clear_listener_replaces_every_other()
    {
        var button = m_Loop.CreateScene("s").CreateObject("button", new RectTransform()).AddComponent<Button>();
        var clicks = new List<string>();
        button.AddListener(() => clicks.Add("a"));
        button.AddListener(() => clicks.Add("b"));
        // This one returns a task, so the clear has to remove both kinds of listener.
        button.AddListener(() => Task.CompletedTask);

        button.AddClearListener(() => clicks.Add("only"));
        button.OnClick.Invoke();

        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.Equal(["only"], clicks);
    }
}
