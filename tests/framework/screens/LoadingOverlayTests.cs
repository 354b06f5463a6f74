/*
 * Checks how the loading overlay shows and hides, with and without a background component, and how
 * input blocking tickets keep the blocker on. OverlayScene puts the overlay and one other object
 * under a common parent on an engine loop of its own, so sibling order and fades can be read
 * directly. The nested Background leaves its drawing open until a test completes Render, which
 * lets a test act in the middle of a Show. The ticket test uses ScreenFixture instead, because it
 * needs a whole holder.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Tests.Screens;

public class LoadingOverlayTests
{
    private sealed class Background : Component, IScreenBackground
    {
        /// <summary>
        /// Stays open until the test sets its result. The continuation of a waiting Show can run
        /// inside SetResult, so the tests can look at the overlay without running a frame first.
        /// </summary>
        public TaskCompletionSource Render { get; } = new();

        public int CleanUps { get; private set; }

        public void Init() { }

        public void CleanUp(Type? screenType) => CleanUps++;

        public Task RenderBackground(Type? screenType) => Render.Task;

        public void RenderBackgroundInstant(Type? screenType) { }
    }

    private sealed class OverlayScene
    {
        public OverlayScene(bool withBackground)
        {
            Loop = new EngineLoop();
            var root = Loop.CreateScene("Overlay").CreateObject("Screens", new RectTransform());
            var overlayObject = new SceneObject("Overlay", new RectTransform());
            overlayObject.SetParent(root);
            // Added after the overlay, so the overlay starts at sibling index 0 and has to move to
            // reach index 1, the front.
            new SceneObject("Screen", new RectTransform()).SetParent(root);
            Group = overlayObject.AddComponent<CanvasGroup>();
            if (withBackground)
            {
                Background = overlayObject.AddComponent<Background>();
            }
            Overlay = overlayObject.AddComponent<ScreenLoadingOverlay>();
            Overlay.CanvasGroup = Group;
            // Init comes last, after the background component is added and the canvas group
            // assigned. The tests expect the overlay object to be inactive from here until a Show.
            Overlay.Init();
        }

        public EngineLoop Loop { get; }

        public CanvasGroup Group { get; }

        public Background? Background { get; }

        public ScreenLoadingOverlay Overlay { get; }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Loop.Frame(1 / 60.0);
            }
        }
    }

    private static readonly IScreenItem s_Item = new ScreenItem<IContext, ScreenA>();

    [Fact]
    public void Without_a_background_the_overlay_comes_to_the_front_fades_in_and_hides_at_once()
    {
        var s = new OverlayScene(withBackground: false);
        Assert.False(s.Overlay.SceneObject.ActiveSelf);

        var show = s.Overlay.Show(typeof(ScreenA), s_Item);
        Assert.True(s.Overlay.SceneObject.ActiveSelf);
        Assert.Equal(1, s.Overlay.SceneObject.SiblingIndex);
        // Twenty frames of 1/60 s give the fade a third of a second to end.
        s.Frames(20);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.Equal(1f, s.Group.Alpha, 3);

        s.Overlay.Hide(false);
        Assert.False(s.Overlay.SceneObject.ActiveSelf);
        Assert.Equal(0f, s.Group.Alpha);
    }

    [Fact]
    public void Without_a_fade_the_overlay_is_opaque_as_soon_as_its_background_is_drawn()
    {
        var s = new OverlayScene(withBackground: true);
        s.Overlay.FadeIn = false;

        s.Overlay.Show(typeof(ScreenA), s_Item);
        Assert.False(s.Overlay.SceneObject.ActiveSelf);
        s.Background!.Render.SetResult();

        Assert.True(s.Overlay.SceneObject.ActiveSelf);
        Assert.Equal(1f, s.Group.Alpha);
    }

    [Fact]
    public void A_hide_during_the_background_drawing_keeps_the_overlay_off_and_cleans_the_background_up()
    {
        var s = new OverlayScene(withBackground: true);

        var show = s.Overlay.Show(typeof(ScreenA), s_Item);
        // The hide arrives while Render is still open. When the drawing completes on the next
        // line, the rest of Show must not switch the overlay on again.
        s.Overlay.Hide(false);
        s.Background!.Render.SetResult();
        s.Frames(3);

        Assert.True(show.IsCompletedSuccessfully);
        Assert.False(s.Overlay.SceneObject.ActiveSelf);
        Assert.Equal(0f, s.Group.Alpha);
        Assert.Equal(2, s.Background.CleanUps);
    }

    [Fact]
    public void The_blocker_stays_on_until_the_last_ticket_goes_and_comes_to_the_front_again()
    {
        var f = new ScreenFixture();
        var first = f.Holder.GetInputBlockingTicket();
        var second = f.Holder.GetInputBlockingTicket();
        // Placed under the blocker's parent after the blocker, so the blocker is no longer the
        // last child.
        new SceneObject("Later", new RectTransform()).SetParent(f.Blocker.SceneObject.Parent);

        first.Dispose();
        // A second Dispose of the same ticket must not count. If it did, two tickets would go 2,
        // 1, 0 and the blocker would be off while the second is still held.
        first.Dispose();
        Assert.True(f.Blocker.IsBlocking);
        // Taking a ticket while another is held must still move the blocker in front of the object
        // added above.
        f.Holder.GetInputBlockingTicket().Dispose();
        Assert.Equal(f.Blocker.SceneObject.Parent!.Children.Count - 1, f.Blocker.SceneObject.SiblingIndex);
        second.Dispose();

        Assert.False(f.Blocker.IsBlocking);
        Assert.False(f.Holder.IsInputBlocked);
    }
}
