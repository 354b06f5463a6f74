/*
 * Checks the screen holder as a whole: the order in which it calls screens, widgets, overlay and
 * its own callbacks, the stack it keeps, and how its queue deals with failures. Requests return
 * handles, and frames must be run before their results can be expected; ScreenFixture does this
 * with Run or Settle. Tests often call Take after their preparation, so that the assertions see
 * only the entries of the step under test. Stack names are listed from bottom to top throughout.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Tests.Screens;

public class ScreenHolderTests
{
    private static LoggedWidget AddWidget(SceneObject screen, List<string> log, string label)
    {
        var child = new SceneObject(label, new RectTransform());
        child.SetParent(screen);
        var widget = child.AddComponent<LoggedWidget>();
        // The label must be set before the widget is initialised, as it is the prefix of its
        // entries. Loader builders run early enough for that.
        widget.Label = label;
        return widget;
    }

    [Fact]
    public void A_first_show_loads_and_initialises_once_then_tells_the_screen_before_its_widgets()
    {
        var f = new ScreenFixture();
        f.Loader.Builders[typeof(ScreenA)] = o => AddWidget(o, f.Log, "w");

        var screen = f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());

        // The whole log is compared, so an additional hook would fail the test as much as a
        // missing one. The overlay goes up before the load and comes down only after the fade-in
        // has begun, and at each stage the screen is told before its widget.
        Assert.Equal(
        [
            "overlay.Show(ScreenA)", "load ScreenA", "ScreenA.Initialize", "w.Initialize", "w.OnStart",
            "ScreenA.OnSetupBeforeShow", "w.OnSetupBeforeShow", "ScreenA.OnShow(True)", "w.OnShow(True)",
            "ScreenA.OnStackChange(True,0)", "ScreenA.OnFadeIn", "overlay.Hide", "holder.OnTopScreenChanged(null,ScreenA)",
        ], f.Take());
        Assert.True(screen.IsScreenVisible);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.False(f.Holder.IsInputBlocked);

        f.Settle();
        f.Holder.Close(ScreenA.ID);
        f.Holder.MayBeEmpty = true;
        f.Settle();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        // The loaded screen is kept after its first show, so Loads stays at 1 and no overlay entry
        // has been written since the Take above.
        Assert.Equal(1, f.Loader.Loads);
        Assert.DoesNotContain("overlay.Show(ScreenA)", f.Take());
    }

    [Fact]
    public void Covering_and_closing_the_top_screen_hides_and_uncovers_in_order()
    {
        var f = new ScreenFixture();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Take();

        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        var cover = f.Take();
        // The covered screen learns that it stays on the stack (True) but is no longer on top
        // (False), and moves to position 1 from the top. There is no OnCleanUp, which belongs to
        // leaving the stack.
        Assert.Equal(["ScreenA.OnBeforeHide(True,False)", "ScreenA.OnStackChange(False,1)", "ScreenA.OnHide(True,False)"],
            cover.Where(l => l.StartsWith("ScreenA")));
        Assert.Contains("holder.OnTopScreenChanged(ScreenA,ScreenB)", cover);

        f.Run(f.Holder.Close(ScreenB.ID).WaitForFinish());
        // ScreenA is shown before ScreenB fades out, so that something is visible behind the fade.
        // The holder's own callbacks come last, when the closed screen has been cleaned up.
        Assert.Equal(
        [
            "ScreenB.OnBeforeHide(False,True)", "ScreenA.OnShow(True)", "ScreenA.OnStackChange(True,0)", "ScreenB.OnFadeOut",
            "ScreenB.OnStackChange(False,0)", "ScreenB.OnHide(False,True)", "ScreenB.OnCleanUp",
            "holder.OnTopScreenChanged(ScreenB,ScreenA)", "holder.OnScreenClosed(ScreenB,ScreenA)",
        ], f.Take());
        Assert.Equal(["ScreenA"], f.Holder.StackNames);
    }

    [Fact]
    public void A_show_of_the_screen_already_on_top_is_skipped_quietly()
    {
        var f = new ScreenFixture();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Take();

        // The handle's task must end although nothing is done, or a caller waiting for it would
        // hang.
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());

        Assert.Empty(f.Take());
    }

    [Fact]
    public void Showing_a_stacked_screen_on_top_moves_it_there()
    {
        var f = new ScreenFixture();
        // Functions instead of tasks, so that each Show is requested only after the one before has
        // finished. An array of tasks would queue all three at once.
        foreach (var show in new Func<Task>[] { () => f.Holder.Show(ScreenA.ID, true).WaitForShow(), () => f.Holder.Show(ScreenB.ID, true).WaitForShow(), () => f.Holder.Show(ScreenC.ID, true).WaitForShow() })
        {
            f.Run(show());
        }
        f.Take();

        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());

        // ScreenB is moved and not added a second time: A, B, C becomes A, C, B.
        Assert.Equal(["ScreenA", "ScreenC", "ScreenB"], f.Holder.StackNames);
        Assert.Contains("holder.OnTopScreenChanged(ScreenC,ScreenB)", f.Take());
        Assert.True(f.Holder.GetOnStack<ScreenB>(true)!.IsScreenVisible);
        Assert.False(f.Holder.GetOnStack<ScreenC>(false)!.IsScreenVisible);
        // Passing true asks for the screen only if it is on top. ScreenC is still stacked, as the
        // line before shows, but gives null here.
        Assert.Null(f.Holder.GetOnStack<ScreenC>(true));
    }

    [Fact]
    public void A_show_under_the_top_is_inserted_below_it_without_overlay_fade_or_top_change()
    {
        var f = new ScreenFixture();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Take();

        var under = f.Run(f.Holder.Show(ScreenB.ID, false).WaitForShow());

        var log = f.Take();
        Assert.Equal(["ScreenB", "ScreenA"], f.Holder.StackNames);
        Assert.DoesNotContain("overlay.Show(ScreenB)", log);
        Assert.DoesNotContain("ScreenB.OnFadeIn", log);
        Assert.DoesNotContain(log, l => l.StartsWith("holder.OnTopScreenChanged"));
        Assert.Contains("ScreenB.OnShow(False)", log);
        // The last call counts: the new screen ends up invisible, one place below the top.
        Assert.Equal("ScreenB.OnStackChange(False,1)", log.Last(l => l.StartsWith("ScreenB.OnStackChange")));
        // The object must also sit directly below the last child, so that drawing order agrees
        // with the stack.
        Assert.Equal(under.SceneObject.Parent!.Children.Count - 2, under.SceneObject.SiblingIndex);

        // Asking for the top screen with false does not push it down; the order stays as it is.
        f.Run(f.Holder.Show(ScreenA.ID, false).WaitForShow());
        Assert.Equal(["ScreenB", "ScreenA"], f.Holder.StackNames);
    }

    [Fact]
    public void Requests_made_together_run_one_after_another_with_input_blocked_throughout()
    {
        var f = new ScreenFixture();
        // The slow fade keeps the first request busy for some frames, so the second really has to
        // wait in the queue.
        f.Loader.Builders[typeof(ScreenA)] = o => o.GetComponent<ScreenA>()!.FadeFrames = 5;
        var first = f.Holder.Show(ScreenA.ID, true);
        var second = f.Holder.Show(ScreenB.ID, true);
        var blockedEveryFrame = true;
        for (int i = 0; i < 60 && f.Holder.IsProcessRunning; i++)
        {
            // Sampled before each frame, including any between the two requests. One unblocked
            // sample turns the flag false for good.
            blockedEveryFrame &= f.Holder.IsInputBlocked && f.Blocker.IsBlocking;
            f.Frames();
        }

        var log = f.Take();
        Assert.True(blockedEveryFrame);
        // The second request may not start loading before the first has got as far as its fade.
        Assert.True(log.IndexOf("ScreenA.OnFadeIn") < log.IndexOf("load ScreenB"));
        Assert.True(first.WaitForShow().IsCompleted && second.WaitForShow().IsCompleted);
        Assert.False(f.Holder.IsInputBlocked);
        Assert.False(f.Blocker.IsBlocking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_last_screen_asks_the_holder_unless_it_may_be_empty(bool mayBeEmpty)
    {
        // The nested initialiser sets a property on the holder the fixture has already built; it
        // does not assign a new holder.
        var f = new ScreenFixture { Holder = { MayBeEmpty = mayBeEmpty } };
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Take();

        f.Run(f.Holder.Close(ScreenA.ID).WaitForFinish());

        var log = f.Take();
        if (mayBeEmpty)
        {
            Assert.Empty(f.Holder.StackNames);
            Assert.Equal(["holder.OnTopScreenChanged(ScreenA,null)", "holder.OnScreenClosed(ScreenA,null)"], log.Where(l => l.StartsWith("holder")));
        }
        else
        {
            Assert.Equal(["ScreenA"], f.Holder.StackNames);
            // This is the whole log: the screen itself gets no hook, not even OnBeforeHide, when
            // the holder keeps it.
            Assert.Equal(["holder.OnCloseLastScreen"], log);
        }
    }

    [Fact]
    public void A_close_the_screen_vetoes_or_of_a_type_not_stacked_does_nothing_but_finishes()
    {
        var f = new ScreenFixture();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        var b = f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        b.VetoClose = true;
        f.Take();

        // Both closes change nothing, but their WaitForFinish must still end, or callers awaiting
        // it would hang.
        f.Run(f.Holder.Close(ScreenB.ID).WaitForFinish());
        f.Run(f.Holder.Close(ScreenC.ID).WaitForFinish());

        Assert.Equal(["ScreenA", "ScreenB"], f.Holder.StackNames);
        Assert.Empty(f.Take());
    }

    /// <summary>
    /// A normal close fades each screen out from the top down, ScreenC and then ScreenB. A fast one
    /// fades only the top screen; ScreenB leaves without a fade but is still cleaned up.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "ScreenC.OnFadeOut", "ScreenB.OnFadeOut" })]
    [InlineData(true, new[] { "ScreenC.OnFadeOut" })]
    public void Close_until_closes_every_screen_above_the_target(bool fast, string[] fades)
    {
        var f = new ScreenFixture();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenX.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenC.ID, true).WaitForShow());
        f.Take();

        f.Run(f.Holder.CloseUntil(ScreenX.ID, fast).WaitForFinish());

        var log = f.Take();
        Assert.Equal(["ScreenA", "ScreenX"], f.Holder.StackNames);
        Assert.Equal(fades, log.Where(l => l.EndsWith("OnFadeOut")));
        Assert.Contains("ScreenB.OnCleanUp", log);
        Assert.True(f.Holder.GetOnStack<ScreenX>(true)!.IsScreenVisible);

        // With the target already on top there is nothing to close, and the request still
        // finishes.
        f.Run(f.Holder.CloseUntil(ScreenX.ID, fast).WaitForFinish());
        Assert.Equal(["ScreenA", "ScreenX"], f.Holder.StackNames);
    }

    [Fact]
    public void A_screen_is_drawn_exactly_when_every_screen_above_it_is_transparent()
    {
        var f = new ScreenFixture();
        f.Loader.Builders[typeof(ScreenC)] = o => o.GetComponent<ScreenC>()!.SetTransparent(true);
        var receiver = new TransparencyReceiver();
        f.Holder.RegisterTransparency(receiver);
        // Registered twice on purpose: the expected list below holds for a receiver that is added
        // again.
        f.Holder.RegisterTransparency(receiver);
        var a = f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        var b = f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        var c = f.Run(f.Holder.Show(ScreenC.ID, true).WaitForShow());

        // ScreenC is transparent, so ScreenB shows through it. ScreenB is opaque and hides
        // ScreenA.
        Assert.True(c.IsScreenVisible);
        Assert.True(b.IsScreenVisible);
        Assert.False(a.IsScreenVisible);
        Assert.Equal([true, true, false], receiver.Told);

        f.Run(f.Holder.Close(ScreenC.ID).WaitForFinish());
        f.Run(f.Holder.Close(ScreenB.ID).WaitForFinish());
        Assert.True(a.IsScreenVisible);
        // Still the three values from before: the two closes leave an opaque screen drawn and tell
        // the receiver nothing new.
        Assert.Equal([true, true, false], receiver.Told);
    }

    [Fact]
    public void Closing_a_dialog_over_transparent_screens_keeps_them_drawn_in_stack_order()
    {
        var f = new ScreenFixture();
        f.Loader.Builders[typeof(ScreenB)] = o => o.GetComponent<ScreenB>()!.SetTransparent(true);
        f.Loader.Builders[typeof(ScreenC)] = o => o.GetComponent<ScreenC>()!.SetTransparent(true);
        var a = f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        var b = f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenC.ID, true).WaitForShow());

        f.Run(f.Holder.Close(ScreenC.ID).WaitForFinish());

        // ScreenB is transparent and now on top, so ScreenA below it must remain drawn.
        Assert.True(a.IsScreenVisible && b.IsScreenVisible);
        // Later siblings are drawn over earlier ones, so showing ScreenA again during the close
        // must not move it in front of ScreenB.
        Assert.True(a.SceneObject.SiblingIndex < b.SceneObject.SiblingIndex, "The screen below was drawn over the top screen.");
    }

    private sealed class TransparencyReceiver : IScreenTransparency
    {
        public List<bool> Told { get; } = [];

        public void SetTransparency(bool transparent) => Told.Add(transparent);
    }

    [Fact]
    public void The_back_key_closes_the_top_screen_only_when_watched_and_idle()
    {
        var f = new ScreenFixture();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());

        f.Holder.SetBackAction(false);
        // The queue is idle here, so the key is looked at in the one frame Settle runs before it
        // checks the queue.
        f.Holder.BackKey = true;
        f.Settle();
        Assert.Equal(["ScreenA", "ScreenB"], f.Holder.StackNames);

        f.Holder.SetBackAction(true);
        f.Holder.BackKey = true;
        f.Settle();
        Assert.Equal(["ScreenA"], f.Holder.StackNames);

        f.Take();
        f.Holder.BackKey = true;
        f.Settle();
        // With one screen left, the key goes through the same rule as a close request: the holder
        // is asked and the screen stays.
        Assert.Equal(["holder.OnCloseLastScreen"], f.Take());
    }

    [Fact]
    public void The_back_key_waits_while_a_view_over_the_game_holds_the_input()
    {
        var f = new ScreenFixture();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        // Reads the key through the holder's own method, as the BackKey switch would bypass the
        // input block tested here.
        f.Holder.UseDeviceBackKey = true;
        f.Holder.SetBackAction(true);

        using (f.Loop.Events.BlockInput())
        {
            f.Loop.Input.Queue.Key(Orvane.Engine.Input.Key.Escape, true);
            // Released while input is still blocked, so that the press after the block counts as a
            // new one.
            f.Loop.Input.Queue.Key(Orvane.Engine.Input.Key.Escape, false);
            f.Frames(3);
            f.Settle();
            // The blocked press must not be kept for later either: several frames have passed and
            // the stack is unchanged.
            Assert.Equal(["ScreenA", "ScreenB"], f.Holder.StackNames);
        }
        f.Loop.Input.Queue.Key(Orvane.Engine.Input.Key.Escape, true);
        f.Frames(2);
        f.Settle();

        Assert.Equal(["ScreenA"], f.Holder.StackNames);
    }

    [Fact]
    public void Showing_the_bottom_screen_again_fails_that_request_only()
    {
        var f = new ScreenFixture();
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        var b = f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        using var log = EngineLog.Capture();

        var again = f.Holder.Show(ScreenA.ID, true);
        // Settle drives the queue without taking the handle's result, so a failed request does not
        // end the test here.
        f.Settle();

        Assert.Contains(log.Lines, l => l.Text.Contains("You are showing first screen again!! this is not allowed!!!"));
        // IsCompleted is also true for a failed or cancelled task. What matters is that nobody is
        // left waiting.
        Assert.True(again.WaitForShow().IsCompleted);
        Assert.Equal(["ScreenA", "ScreenB"], f.Holder.StackNames);
        Assert.True(b.IsScreenVisible);
        // A further show proves that the queue goes on after the failure and that the stack was
        // left in order.
        f.Run(f.Holder.Show(ScreenC.ID, true).WaitForShow());
        Assert.Equal(["ScreenA", "ScreenB", "ScreenC"], f.Holder.StackNames);
    }

    [Fact]
    public void A_failed_load_releases_its_waiters_lowers_the_overlay_and_lets_the_queue_go_on()
    {
        var f = new ScreenFixture();
        f.Loader.Failing.Add(typeof(ScreenB));
        // The load takes two frames before it fails, so the overlay can be seen raised after the
        // first.
        f.Loader.LoadFrames[typeof(ScreenB)] = 2;
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());

        var failed = f.Holder.Show(ScreenB.ID, true);
        var next = f.Holder.Show(ScreenC.ID, true);
        f.Frames();
        Assert.True(f.Overlay.Shown);
        f.Settle();

        Assert.True(failed.WaitForShow().IsCompleted);
        // The screen was never shown, yet those waiting for it to hide must be released too.
        Assert.True(failed.WaitForHide().IsCompleted);
        Assert.False(f.Overlay.Shown);
        Assert.False(f.Holder.IsInputBlocked);
        Assert.Equal(["ScreenA", "ScreenC"], f.Holder.StackNames);
    }

    [Fact]
    public void A_screen_failing_its_setup_is_taken_off_the_stack_and_the_screen_below_is_the_top_again()
    {
        var f = new ScreenFixture();
        // Setup fails after the load, when the object exists and its request is well under way,
        // unlike a failed load.
        f.Loader.Builders[typeof(ScreenB)] = o => o.GetComponent<ScreenB>()!.Setup = () => throw new InvalidOperationException("broken setup");
        var a = f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());

        var failed = f.Holder.Show(ScreenB.ID, true);
        f.Settle();

        Assert.True(failed.WaitForShow().IsCompleted);
        Assert.Equal(["ScreenA"], f.Holder.StackNames);
        Assert.True(a.IsScreenVisible);
        Assert.False(f.Holder.IsInputBlocked);
        // The key shows which screen the holder takes for the top. Had ScreenB stayed there, the
        // key would close it; with ScreenA alone, the holder is asked about its last screen.
        f.Holder.BackKey = true;
        f.Take();
        f.Settle();
        Assert.Equal(["holder.OnCloseLastScreen"], f.Take());
    }

    [Fact]
    public void A_screen_argument_reaches_the_setup_once_and_is_then_dropped()
    {
        var f = new ScreenFixture();
        // Three frames of fading keep the queue busy, so both message requests are waiting when
        // the second argument arrives.
        f.Loader.Builders[typeof(ScreenA)] = o => o.GetComponent<ScreenA>()!.FadeFrames = 3;
        f.Holder.Show(ScreenA.ID, true);
        f.Holder.Show(MessageScreen.ID, "first", true);
        var handle = f.Holder.Show(MessageScreen.ID, "second", true);

        var screen = f.Run(handle.WaitForShow());

        // The later argument replaces the earlier one, and the setup runs once for the two
        // requests.
        Assert.Equal(["second"], screen.Received);
        var item = (ScreenItem<Orvane.Framework.Core.IContext, MessageScreen>)handle;
        // The argument is let go after the setup; the screen still has it because it keeps its own
        // list.
        Assert.Null(((ScreenData<string>)item.ScreenData!).Data1);
        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        f.Run(f.Holder.Close(ScreenB.ID).WaitForFinish());
        // Being uncovered shows the screen again but does not repeat its setup, so no second entry
        // appears.
        Assert.Equal(["second"], screen.Received);
    }

    [Fact]
    public void Removing_the_holder_hides_every_stacked_screen_and_de_initialises_every_loaded_one()
    {
        var f = new ScreenFixture();
        f.Loader.Failing.Add(typeof(ScreenC));
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        // Leaves the holder with a screen type that was requested but has no loaded screen, which
        // its removal has to cope with.
        f.Holder.Show(ScreenC.ID, true);
        f.Settle();
        f.Take();

        f.Holder.DeInitialize();

        var log = f.Take();
        // No frame is run after DeInitialize, so these calls must all happen inside it. ScreenB is
        // told that it leaves the stack (False) and gets its clean-up, but no fade-out.
        Assert.Equal(["ScreenB.OnBeforeHide(False,True)", "ScreenB.OnStackChange(False,0)", "ScreenB.OnHide(False,True)", "ScreenB.OnCleanUp"],
            log.Where(l => l.StartsWith("ScreenB") && !l.EndsWith("DeInitialize")));
        // ScreenA and ScreenB once each, in the order they were loaded. ScreenC is missing because
        // its load failed.
        Assert.Equal(["ScreenA.DeInitialize", "ScreenB.DeInitialize"], log.Where(l => l.EndsWith("DeInitialize")));
    }
}
