/*
 * Checks the overlay that surrounds a focus rectangle with four panels, waits for clicks, follows
 * a control and offers navigation buttons. The constructor builds a view and an overlay on one
 * object, and each test then sets a target, sends clicks through the view and steps the engine
 * loop by hand. A pending wait takes notice of a click when the next frame runs, so the order of
 * click, frame and assertion matters. Screen size and frame updates are process-wide, which is why
 * both are put back after each test.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Visuals.Tutorials;

namespace Orvane.Framework.Tests.Visuals;

[Collection("ProcessWide")]
public sealed class TutorialOverlayTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly FocusedRectView m_View;
    private readonly TutorialGraphicOverlay m_Overlay;

    public TutorialOverlayTests()
    {
        FastUpdate.Reset();
        Screen.Set(1080, 1920);
        var scene = m_Loop.CreateScene("Tutorial");
        var o = scene.CreateObject("Overlay", new RectTransform());
        // The object stays inactive while it is put together, so the overlay already has its focus
        // view when it becomes active.
        o.SetActive(false);
        m_View = o.AddComponent<FocusedRectView>();
        m_Overlay = o.AddComponent<TutorialGraphicOverlay>();
        m_Overlay.m_FocusView = m_View;
        o.SetActive(true);
        m_Overlay.Reset();
    }

    public void Dispose()
    {
        FastUpdate.Reset();
        Screen.Set(1280, 720);
    }

    /// <summary>
    /// Takes the size and position in the parent's space and drops the depth, which one test reads
    /// separately. A panel that was not created fails here.
    /// </summary>
    private static (Vector2 Size, Vector2 Position) Panel(SceneObject? panel)
    {
        var rect = (RectTransform)panel!.Transform;
        var at = rect.LocalPosition;
        return (rect.SizeDelta, new Vector2(at.X, at.Y));
    }

    [Fact]
    public void The_four_panels_surround_the_focus()
    {
        m_Overlay.SetTarget(new Rect(0f, 0f, 200f, 100f), true);

        // The screen is centred on the origin, so its top edge is at 960 and the focus's at 50.
        // The panel between them is 960 - 50 = 910 high with its centre at 50 + 455 = 505, and the
        // bottom one mirrors it.
        Assert.Equal((new Vector2(1080, 910), new Vector2(0, 505)), Panel(m_View.Top));
        Assert.Equal((new Vector2(1080, 910), new Vector2(0, -505)), Panel(m_View.Bottom));
        // The side panels are only as high as the focus. Each is 540 - 100 = 440 wide, with its
        // centre at 100 + 220 = 320 from the middle.
        Assert.Equal((new Vector2(440, 100), new Vector2(-320, 0)), Panel(m_View.Left));
        Assert.Equal((new Vector2(440, 100), new Vector2(320, 0)), Panel(m_View.Right));
        Assert.Equal(-99f, m_View.Top!.Transform.LocalPosition.Z);
    }

    [Fact]
    public void After_a_reset_the_top_and_bottom_panels_each_cover_half_the_screen()
    {
        m_Overlay.SetTarget(new Rect(0f, 0f, 200f, 100f), true);
        m_Overlay.Reset();

        // With no focus left, the two panels meet in the middle, 1920 / 2 = 960 each, and the side
        // panels have no height.
        Assert.Equal(new Vector2(1080, 960), Panel(m_View.Top).Size);
        Assert.Equal(new Vector2(1080, 960), Panel(m_View.Bottom).Size);
        Assert.Equal(0f, Panel(m_View.Left).Size.Y);
    }

    [Fact]
    public async Task Waiting_for_a_click_tells_inside_from_outside_and_keeps_the_flags_until_invalidated()
    {
        m_Overlay.SetTarget(new Rect(0f, 0f, 200f, 100f), true);
        m_View.CheckRect = true;

        var outside = m_Overlay.WaitForAnyClick();
        // A frame without a click must leave the wait pending.
        m_Loop.Frame(0.016);
        Assert.False(outside.IsCompleted);
        // The focus reaches from -100 to 100 across, so 300 is outside. The wait still ends, with
        // false as its result.
        m_View.TestClick(new Vector2(300f, 0f));
        m_Loop.Frame(0.016);
        Assert.True(outside.IsCompletedSuccessfully);
        Assert.False(await outside);

        // Nothing cleared the flag, so a second wait completes at once.
        Assert.True(m_Overlay.WaitForAnyClick().IsCompleted);

        // The remembered click has to be dropped first, or the next wait would end before the new
        // click arrives.
        m_Overlay.InvalidateLastClick();
        var inside = m_Overlay.WaitForAnyClick();
        // A click exactly on the focus's edge counts as inside.
        m_View.TestClick(new Vector2(100f, 50f));
        m_Loop.Frame(0.016);
        Assert.True(inside.IsCompletedSuccessfully);
        Assert.True(await inside);
    }

    [Fact]
    public void Waiting_for_the_target_calls_the_update_each_frame_until_the_focus_is_clicked()
    {
        m_Overlay.SetTarget(new Rect(0f, 0f, 200f, 100f), true);
        m_View.CheckRect = true;
        int updates = 0;

        var wait = m_Overlay.WaitForTargetClick(() => updates++);
        // An outside click does not end this kind of wait, so it is still pending two frames
        // later.
        m_View.TestClick(new Vector2(300f, 0f));
        m_Loop.Frame(0.016);
        m_Loop.Frame(0.016);
        Assert.False(wait.IsCompleted);
        m_View.TestClick(new Vector2(10f, 10f));
        m_Loop.Frame(0.016);

        Assert.True(wait.IsCompletedSuccessfully);
        // One update for each of the three frames: two after the outside click and one after the
        // click on the focus.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void Two_opacities_and_a_reset_leave_the_one_from_before_the_second()
    {
        m_Overlay.SetAlpha(0.5f);
        // The second call remembers 0.5 as the value to return to, so the reset gives that back
        // and not the opacity from before the first call.
        m_Overlay.SetAlpha(0.25f);
        m_Overlay.Reset();
        Assert.Equal(0.5f, m_View._Alpha);
    }

    [Fact]
    public void A_followed_control_gives_a_positive_focus_even_when_mirrored_and_is_followed_as_it_moves()
    {
        var control = new SceneObject("Button", new RectTransform());
        // As a child of the overlay, the control has its position measured in the overlay's space,
        // where the focus is expected.
        control.SetParent(m_Overlay.SceneObject);
        var rect = (RectTransform)control.Transform;
        rect.SizeDelta = new Vector2(200f, 100f);
        // Mirroring turns the control's left and right edges round. A plain right minus left would
        // give a width of -200, while the focus has to stay 200 wide.
        rect.LocalScale = new Vector3(-1f, 1f, 1f);
        rect.AnchoredPosition = new Vector2(30f, 40f);

        m_Overlay.SetTarget(rect, Vector3.Zero);
        Assert.Equal(new Rect(30f, 40f, 200f, 100f), m_View._VisibleRect);

        rect.AnchoredPosition = new Vector2(-30f, 0f);
        // The target is not set again: the frame itself reads the control's new place.
        m_Loop.Frame(0.016);
        Assert.Equal(new Rect(-30f, 0f, 200f, 100f), m_View._VisibleRect);
    }

    private sealed class Navigation : ITutorialNavigationHandler
    {
        public readonly List<string> Calls = [];

        public void OnNextClick() => Calls.Add("next");

        public void OnPreviousClick() => Calls.Add("previous");
    }

    [Fact]
    public void Each_navigation_button_asks_for_its_own_direction()
    {
        var holder = m_Overlay.SceneObject.Scene!.CreateObject("Navigation");
        // The holder is inactive until both buttons are assigned, for the same reason as the
        // overlay in the constructor.
        holder.SetActive(false);
        var next = new SceneObject("Next").AddComponent<Button>();
        var previous = new SceneObject("Previous").AddComponent<Button>();
        var navigation = holder.AddComponent<TutorialNavigation>();
        navigation.NextButton = next;
        navigation.PreviousButton = previous;
        m_Overlay.NavigationHolder = navigation;
        holder.SetActive(true);
        var handler = new Navigation();

        m_Overlay.WithNavigation()!.WithNavigationHandler(handler).WithPrevious();
        next.OnClick.Invoke();
        previous.OnClick.Invoke();

        Assert.Equal(["next", "previous"], handler.Calls);
        // The next button is showing although only the previous one was asked for.
        Assert.True(next.SceneObject.ActiveSelf);
        m_Overlay.Reset();
        Assert.False(holder.ActiveSelf);
        // The button is not a child of the holder here, so this shows that the reset switches off
        // the button itself and not just the holder.
        Assert.False(previous.SceneObject.ActiveSelf);
    }
}
