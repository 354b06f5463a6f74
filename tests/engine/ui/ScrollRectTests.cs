/*
 * Checks how a ScrollRect moves its content by drag, glide, wheel, normalised position and
 * scrollbar, and how it shares a drag with buttons inside it and with a scroll view around it.
 * Most tests start from VerticalList, whose content is anchored and pivoted at the top:
 * AnchoredPosition.Y is 0 at the start of the list and grows as it scrolls, up to 1000 - 300 =
 * 700. Drag presses and moves the mouse but leaves it held, so the caller reads the state under
 * the finger and then sends the release. Glides and spring-backs are given further frames to
 * settle before the final checks.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400x300 viewport in the middle of the screen over a content of 400x1000, top aligned.</summary>
    private static (UITestScene Ui, ScrollRect Scroll, RectTransform Content) VerticalList(float contentHeight = 1000)
    {
        var ui = new UITestScene();
        var view = ui.Add("list", new Vector2(400, 300));
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask2D>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // The x size of 0 is relative to the anchors set below, which stretch the content over the
        // view's full width of 400.
        var content = UITestScene.Add(view, "content", new Vector2(0, contentHeight));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        // Runs one frame, so the tests start from a list that has already been through the loop.
        ui.Frame();
        return (ui, scroll, content);
    }

    /// <summary>
    /// Moves in equal steps, one mouse sample each, and ends exactly at from + by. The button stays
    /// down afterwards; a test that needs the release must send it at that end point.
    /// </summary>
    private static void Drag(UITestScene ui, Vector2 from, Vector2 by, int frames)
    {
        ui.Mouse(from.X, from.Y, true);
        for (int i = 1; i <= frames; i++)
        {
            var p = from + by * i / frames;
            ui.Mouse(p.X, p.Y, true);
        }
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_slows_to_a_stop()
    {
        var (ui, scroll, content) = VerticalList();
        var start = new Vector2(640, 400);

        // Screen y grows downwards, so moving the pointer up pulls the content up.
        Drag(ui, start, new Vector2(0, -200), 5);
        // Releases where the drag ended. That is 10 pixels above the viewport's top edge at 210,
        // so the drag has to keep going after the pointer leaves the view.
        ui.Mouse(640, 200, false);
        float atRelease = content.AnchoredPosition.Y;
        float speed = scroll.Velocity.Y;
        ui.Frame(10);
        float later = content.AnchoredPosition.Y;
        // Long enough for the glide to end completely: the velocity is compared with exactly 0,
        // not with a small tolerance.
        ui.Frame(600);

        Assert.True(speed > 1000, $"speed {speed}");
        Assert.True(later > atRelease + 50, $"glided from {atRelease} to {later}");
        Assert.Equal(0, scroll.Velocity.Y);
        // The hidden length is 700; the extra 0.5 allows for a list that comes to rest a fraction
        // past its end.
        Assert.InRange(content.AnchoredPosition.Y, 0, 700.5f);
    }

    [Fact]
    public void Dragged_past_the_end_the_content_stretches_less_than_the_pointer_and_springs_back()
    {
        var (ui, scroll, content) = VerticalList();

        // The list is already at its start, so pulling down by 200 can only stretch it, which
        // makes the position negative.
        Drag(ui, new Vector2(640, 300), new Vector2(0, 200), 4);
        float stretched = content.AnchoredPosition.Y;
        ui.Mouse(640, 500, false);
        ui.Frame(120);

        // Above -200 means that the content lagged behind the pointer, and below zero that it did
        // give way.
        Assert.InRange(stretched, -199, -1);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_by_its_sensitivity_and_stops_at_the_ends()
    {
        var (ui, scroll, content) = VerticalList();
        scroll.ScrollSensitivity = 50;
        // Rests the pointer on the list without pressing, so that the wheel has something under it
        // to scroll.
        ui.Mouse(640, 360, false);

        // The distance is the wheel delta times the sensitivity, with the sign turned: -2 * 50
        // moves the content by +100. The later turns ask for -250 and +5000 and are cut to the
        // ends, 0 and 700, within the same frame.
        ui.Input.WheelDelta = new Vector2(0, -2);
        ui.Frame();
        Assert.Equal(100, content.AnchoredPosition.Y, 3);
        ui.Input.WheelDelta = new Vector2(0, 5);
        ui.Frame();
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        ui.Input.WheelDelta = new Vector2(0, -100);
        ui.Frame();
        Assert.Equal(700, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// The scale runs from 1 at the top to 0 at the bottom, so the position is (1 - normalized) *
    /// 700; 0.5 gives 350.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 700f)]
    [InlineData(0.5f, 350f)]
    public void The_normalised_position_maps_onto_the_hidden_length(float normalized, float anchoredY)
    {
        var (_, scroll, content) = VerticalList();
        var changes = new List<Vector2>();
        scroll.OnValueChanged.AddListener(changes.Add);

        scroll.VerticalNormalizedPosition = normalized;
        // Advances the scroll view directly instead of running a whole frame.
        scroll.Step(1f / 60f);

        Assert.Equal(anchoredY, content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.VerticalNormalizedPosition, 3);
        // The list starts at 1, so setting 1 changes nothing and must raise no event; the other
        // two values raise exactly one.
        Assert.Equal(normalized == 1f ? 0 : 1, changes.Count);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_against_its_pivot_edge()
    {
        var (ui, scroll, content) = VerticalList(contentHeight: 100);

        // A content of 100 in a view of 300 has nothing hidden, so the drag has nowhere to go and
        // the content must return to the top, where its pivot is.
        Drag(ui, new Vector2(640, 360), new Vector2(0, -100), 4);
        ui.Mouse(640, 260, false);
        ui.Frame(120);

        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_button_in_the_list_that_is_dragged_does_not_click()
    {
        var (ui, _, content) = VerticalList();
        var row = UITestScene.Add(content, "row", new Vector2(300, 100), new Vector2(0, -100));
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
        row.SceneObject.AddComponent<Image>();
        var button = row.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();
        var p = ui.ScreenCenterOf(row);

        // This plain click accounts for the one expected below, and shows that the button works.
        // The drag that follows starts on the same button and must add none.
        ui.Click(row);
        Drag(ui, p, new Vector2(0, -60), 3);
        ui.Mouse(p.X, p.Y - 60, false);

        Assert.Equal(1, clicks);
        Assert.False(button.IsPointerDown);
    }

    [Fact]
    public void A_sideways_swipe_on_a_vertical_list_moves_the_pager_around_it()
    {
        var ui = new UITestScene();
        var pagerView = ui.Add("pager", new Vector2(600, 400));
        pagerView.SceneObject.AddComponent<Image>();
        var pager = pagerView.SceneObject.AddComponent<ScrollRect>();
        pager.Vertical = false;
        var pages = UITestScene.Add(pagerView, "pages", new Vector2(1800, 400));
        pages.AnchorMin = pages.AnchorMax = pages.Pivot = new Vector2(0, 0.5f);
        pager.Content = pages;
        // The anchor is the left edge of the pages, so an offset of 300 centres the 600 wide list
        // on the first page and fills the pager's view.
        var listView = UITestScene.Add(pages, "list", new Vector2(600, 400), new Vector2(300, 0));
        listView.AnchorMin = listView.AnchorMax = new Vector2(0, 0.5f);
        listView.SceneObject.AddComponent<Image>();
        var list = listView.SceneObject.AddComponent<ScrollRect>();
        list.Horizontal = false;
        var rows = UITestScene.Add(listView, "rows", new Vector2(600, 2000));
        list.Content = rows;
        ui.Frame();
        var from = new Vector2(640, 360);

        // The drag starts on the inner list, which has horizontal scrolling off. Its movement is
        // mostly sideways, so the list has to hand it to the pager around it.
        Drag(ui, from, new Vector2(-200, 10), 4);
        ui.Mouse(440, 370, false);

        Assert.True(pages.AnchoredPosition.X < -150, $"pager at {pages.AnchoredPosition.X}");
        // Neither view may still believe it is being dragged after the release, including the one
        // that passed the drag on.
        Assert.False(list.IsDragging || pager.IsDragging);
    }

    [Fact]
    public void A_scrollbar_shows_the_visible_share_and_dragging_its_track_scrolls_the_list()
    {
        var (ui, scroll, content) = VerticalList();
        var bar = ui.Add("bar", new Vector2(20, 300), new Vector2(220, 0));
        bar.SceneObject.AddComponent<Image>();
        var scrollbar = bar.SceneObject.AddComponent<Scrollbar>();
        scrollbar.Direction = Scrollbar.ScrollbarDirection.BottomToTop;
        // The handle has no size of its own; the height checked below is set by the scrollbar.
        var handle = UITestScene.Add(bar, "handle", Vector2.Zero);
        handle.SceneObject.AddComponent<Image>();
        scrollbar.HandleRect = handle;
        scroll.VerticalScrollbar = scrollbar;
        ui.Frame();

        // The view shows 300 of 1000, a share of 0.3, so the handle takes 90 of the 300 long
        // track. The value is 1 because the direction runs from bottom to top and the list is at
        // its top.
        Assert.Equal(0.3f, scrollbar.Size, 3);
        Assert.Equal(1f, scrollbar.Value, 3);
        Assert.Equal(300 * 0.3f, handle.Rect.Height, 2);

        // Pressing the bottom of the track sends the list to its end.
        ui.Mouse(640 + 220, 360 + 149, true);
        // The bar ends 150 below the centre, so 149 is just inside it and far from the handle,
        // which fills the top 90.
        ui.Mouse(640 + 220, 360 + 149, false);

        Assert.Equal(0f, scrollbar.Value, 3);
        Assert.Equal(700, content.AnchoredPosition.Y, 1);
    }
}
