/*
 * Checks how a screen drives the widgets below it, from registration and updates through hiding,
 * clean-up and destruction. A test puts a builder for its screen type into the fixture's loader,
 * which fills the screen's object with widgets when that screen is loaded. It then shows, closes
 * or steps screens through the holder and compares the calls that widgets and screens wrote to the
 * shared log. Take returns the log and empties it, so a Take before the step of interest keeps
 * older calls out of the assertion.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Testing;

namespace Orvane.Framework.Tests.Screens;

public class ScreenWidgetTests
{
    /// <summary>
    /// The object is made active or inactive before the widget is added, so a hidden widget never
    /// has an active moment. The label comes last, once AddComponent has returned the widget that
    /// carries it.
    /// </summary>
    private static LoggedWidget AddWidget(SceneObject parent, List<string> log, string label, bool active = true)
    {
        var child = new SceneObject(label, new RectTransform());
        child.SetParent(parent);
        child.SetActive(active);
        var widget = child.AddComponent<LoggedWidget>();
        widget.Label = label;
        return widget;
    }

    [Fact]
    public void Widgets_under_inactive_objects_are_registered_in_hierarchy_order_and_updated_while_shown()
    {
        var f = new ScreenFixture();
        LoggedWidget? hidden = null;
        f.Loader.Builders[typeof(ScreenA)] = o =>
        {
            var first = AddWidget(o, f.Log, "first");
            hidden = AddWidget(first.SceneObject, f.Log, "hidden", active: false);
            AddWidget(o, f.Log, "second");
        };

        var screen = f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Frames(3);

        var log = f.Take();
        // Expects parent before child and child before the next sibling, so hidden stands between
        // first and second. The filter drops the screen's own Initialize line.
        Assert.Equal(["first.Initialize", "hidden.Initialize", "second.Initialize"], log.Where(l => l.EndsWith(".Initialize") && !l.StartsWith("Screen")));
        // Three frames give exactly three updates, so the frames spent on showing the screen add
        // none, and the inactive object's widget counts like the screen itself.
        Assert.Equal(3, hidden!.Updates);
        Assert.Equal(3, screen.Updates);
    }

    [Fact]
    public void A_destroyed_widget_is_dropped_and_never_called_again()
    {
        var f = new ScreenFixture();
        LoggedWidget? doomed = null;
        f.Loader.Builders[typeof(ScreenA)] = o =>
        {
            doomed = AddWidget(o, f.Log, "doomed");
            AddWidget(o, f.Log, "kept");
        };
        // Closing the only screen leaves the holder with none, which has to be allowed beforehand.
        f.Holder.MayBeEmpty = true;
        var handle = f.Holder.Show(ScreenA.ID, true);
        f.Run(handle.WaitForShow());
        f.Take();
        // Capturing starts after the show, so the error count covers just the destruction, the
        // frames after it and the close.
        using var log = EngineLog.Capture();

        doomed!.SceneObject.Destroy();
        f.Frames(2);
        f.Run(f.Holder.Close(ScreenA.ID).WaitForFinish());

        var calls = f.Take();
        Assert.DoesNotContain(calls, l => l.StartsWith("doomed"));
        Assert.Contains("kept.OnHide(False,True)", calls);
        Assert.Contains("kept.OnCleanUp", calls);
        Assert.Equal(0, log.Errors);
        Assert.Single(((ScreenItem<IContext, ScreenA>)handle).Widgets);
    }

    [Fact]
    public void A_widget_created_before_the_first_show_is_set_up_at_that_show_and_one_created_later_at_once()
    {
        var f = new ScreenFixture();
        LoggedWidget? template = null;
        f.Loader.Builders[typeof(ScreenA)] = o => template = AddWidget(o, f.Log, "template");
        f.Holder.MayBeEmpty = true;
        // PreInit makes the screen available without showing it, which gives the test a moment
        // before the first show.
        f.Run(f.Holder.PreInit<ScreenA>());
        var screen = f.Holder.GetScreenItemForTest<ScreenA>();
        f.Take();

        var early = screen.InstantiateWidget(template!, template!.SceneObject.Parent!.Transform, false, false);
        // The clone carries the template's label, so it needs its own to be told apart in the log.
        early.Label = "early";
        Assert.DoesNotContain(f.Take(), l => l.EndsWith("OnSetupBeforeShow"));

        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Run(f.Holder.Close(ScreenA.ID).WaitForFinish());
        var shown = f.Take();
        Assert.Contains("template.OnSetupBeforeShow", shown);
        Assert.Contains("early.OnSetupBeforeShow", shown);

        var late = screen.InstantiateWidget(template, template.SceneObject.Parent!.Transform, false, false);
        // The screen has been shown once and is closed again by now, yet the set-up follows at
        // once. The lines read "template" because this clone keeps the copied label.
        Assert.Equal(["template.Initialize", "template.OnStart", "template.OnSetupBeforeShow"], f.Take());
        Assert.NotSame(template, late);
        Assert.Same(template.SceneObject.Parent, late.SceneObject.Parent);
    }

    [Fact]
    public void A_close_button_closes_its_screen_only_while_shown_and_listens_once_per_show()
    {
        var f = new ScreenFixture();
        Button? button = null;
        f.Loader.Builders[typeof(ScreenB)] = o =>
        {
            var child = new SceneObject("Close", new RectTransform());
            child.SetParent(o);
            button = child.AddComponent<Button>();
            child.AddComponent<TestCloseButton>().Use(button);
        };
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());
        f.Run(f.Holder.Close(ScreenB.ID).WaitForFinish());
        // The second show would leave two listeners on the button if each show added one without
        // the last being removed.
        f.Run(f.Holder.Show(ScreenB.ID, true).WaitForShow());

        button!.OnClick.Invoke();
        f.Settle();

        Assert.Equal(["ScreenA"], f.Holder.StackNames);
        // ScreenB is closed now, so this click must not reach through to ScreenA.
        button.OnClick.Invoke();
        f.Settle();
        Assert.Equal(["ScreenA"], f.Holder.StackNames);
    }

    [Fact]
    public void A_steady_frame_of_a_shown_screen_with_widgets_allocates_nothing()
    {
        var f = new ScreenFixture();
        LoggedWidget? widget = null;
        f.Loader.Builders[typeof(ScreenA)] = o =>
        {
            widget = AddWidget(o, f.Log, "first");
            AddWidget(o, f.Log, "second");
        };
        f.Run(f.Holder.Show(ScreenA.ID, true).WaitForShow());
        f.Run(f.Holder.Show(ScreenB.ID, false).WaitForShow());
        // Lets one-time allocations happen before the measurement.
        f.Frames(30);
        int updates = widget!.Updates;

        long allocated = ThreadAllocations.During(() =>
        {
            // Read inside the measured action, so the baseline belongs to the run that adds the
            // 120 updates.
            updates = widget!.Updates;
            f.Holder.DriveFrames(120);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(updates + 120, widget.Updates);
    }

    private sealed class TestCloseButton : CloseButtonWidget
    {
        public void Use(Button button) => m_Button = button;
    }
}
