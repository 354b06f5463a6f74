/*
 * Drives buttons with simulated mouse and touch input and checks who receives the click, which
 * state the button shows and whether it counts as clickable. Each test builds a UITestScene, adds
 * buttons through AddButton, attaches listeners that count or record clicks, and runs a frame
 * before sending input. The expected screen is 1280x720 with y growing downwards, so an
 * unpositioned button sits around (640, 360). Mouse results are read straight after ui.Mouse,
 * while touch samples are set first and then handled by an explicit ui.Frame(). Several tests send
 * a hit that must fail and one that must succeed to the same listeners, so the final counts cover
 * both.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Without a parent the button goes under the scene's root, and without a position it lands in
    /// the middle of its parent. Siblings created later lie in front, so the order of calls matters
    /// to the tests with overlapping buttons.
    /// </summary>
    private static Button AddButton(UITestScene ui, string name, Vector2 size, Vector2? position = null, RectTransform? parent = null)
    {
        var rt = UITestScene.Add(parent ?? ui.Root, name, size, position);
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject.AddComponent<Button>();
    }

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_once()
    {
        var ui = new UITestScene();
        var button = AddButton(ui, "play", new Vector2(200, 80));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        // Pressing alone must change the state but not click; the click belongs to the release.
        // Afterwards the button is highlighted and not normal, because the pointer still rests on
        // it.
        ui.Mouse(640, 360, true);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.Mouse(640, 360, false);

        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
    }

    [Fact]
    public void Releasing_away_from_the_button_or_over_a_disabled_one_does_not_click()
    {
        var ui = new UITestScene();
        var button = AddButton(ui, "play", new Vector2(200, 80));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        ui.Mouse(640, 360, true);
        // The button reaches 40 pixels above and below the centre, so a release at y 100 is well
        // outside it. The next click hits the button squarely but finds it disabled; the shared
        // counter has to stay at zero through both attempts.
        ui.Mouse(640, 100, false);
        button.Interactable = false;
        ui.Click(button.RectTransform);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void The_later_sibling_is_in_front_and_takes_the_hit()
    {
        var ui = new UITestScene();
        var back = AddButton(ui, "back", new Vector2(300, 300));
        var front = AddButton(ui, "front", new Vector2(100, 100));
        var clicked = new List<string>();
        back.OnClick.AddListener(() => clicked.Add("back"));
        front.OnClick.AddListener(() => clicked.Add("front"));
        ui.Frame();

        // Both buttons cover the centre, so this click shows which one wins.
        ui.Click(front.RectTransform);
        // At 120 pixels from the centre the pointer is past the front button's half width of 50
        // but within the back one's 150, so the back button gets it.
        ui.Mouse(640 + 120, 360, true);
        ui.Mouse(640 + 120, 360, false);

        Assert.Equal(["front", "back"], clicked);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first_whatever_the_hierarchy_order()
    {
        var ui = new UITestScene();
        var popupRoot = ui.Scene.CreateObject("Popup", new RectTransform());
        var popupCanvas = popupRoot.AddComponent<Canvas>();
        popupCanvas.SortingOrder = 10;
        // The popup canvas comes later in the hierarchy, yet 20 against 10 puts the main canvas in
        // front. The two orders disagree on purpose, so sorting order has to be what decides.
        ui.Canvas.SortingOrder = 20;
        var popup = AddButton(ui, "popup", new Vector2(100, 100), parent: (RectTransform)popupRoot.Transform);
        var menu = AddButton(ui, "menu", new Vector2(100, 100));
        int popupClicks = 0, menuClicks = 0;
        popup.OnClick.AddListener(() => popupClicks++);
        menu.OnClick.AddListener(() => menuClicks++);
        ui.Frame();

        ui.Click(menu.RectTransform);
        // Raising the popup to 30 reverses the result: the second click aims at the same point,
        // the menu button's centre, but lands on the popup.
        popupCanvas.SortingOrder = 30;
        ui.Frame();
        ui.Click(menu.RectTransform);

        Assert.Equal(1, menuClicks);
        Assert.Equal(1, popupClicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through()
    {
        var ui = new UITestScene();
        var under = AddButton(ui, "under", new Vector2(300, 300));
        var overlay = ui.Add("overlay", new Vector2(400, 400));
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        var over = AddButton(ui, "over", new Vector2(400, 400), parent: overlay);
        int underClicks = 0, overClicks = 0;
        under.OnClick.AddListener(() => underClicks++);
        over.OnClick.AddListener(() => overClicks++);
        ui.Frame();

        // The overlay is the later sibling and covers the lower button completely, so a click
        // aimed at the lower button reaches the upper one first.
        ui.Click(under.RectTransform);
        // The flag is set on the overlay's group and not on the button itself, so the effect has
        // to reach the group's descendants.
        group.BlocksRaycasts = false;
        ui.Frame();
        ui.Click(under.RectTransform);

        Assert.Equal(1, overClicks);
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void A_non_interactable_canvas_group_disables_the_buttons_below_it()
    {
        var ui = new UITestScene();
        var panel = ui.Add("panel", new Vector2(400, 400));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var button = AddButton(ui, "ok", new Vector2(100, 100), parent: panel);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button's own Interactable is left alone; the Disabled state asserted below is
        // inherited from the group on its parent.
        group.Interactable = false;
        ui.Frame();

        ui.Click(button.RectTransform);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void A_rect_mask_clips_hits_outside_it()
    {
        var ui = new UITestScene();
        var viewport = ui.Add("viewport", new Vector2(200, 200));
        viewport.SceneObject.AddComponent<RectMask2D>();
        var inside = AddButton(ui, "row", new Vector2(200, 100), new Vector2(0, 75), viewport);
        int clicks = 0;
        inside.OnClick.AddListener(() => clicks++);
        ui.Frame();

        // The row reaches from 25 to 125 above the viewport's centre, and the mask ends at 100.
        ui.Mouse(640, 360 - 110, true);
        // Screen y grows downwards, so 360 - 110 is 110 above the centre: on the row, but beyond
        // the mask's edge at 100.
        ui.Mouse(640, 360 - 110, false);
        Assert.Equal(0, clicks);
        // At 50 above the centre the pointer is inside both the row and the mask, which proves
        // that the row can be clicked at all.
        ui.Mouse(640, 360 - 50, true);
        ui.Mouse(640, 360 - 50, false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_inverted_mask_passes_hits_only_outside_its_shape()
    {
        var ui = new UITestScene();
        var hole = ui.Add("hole", new Vector2(100, 100));
        hole.SceneObject.AddComponent<Image>();
        hole.SceneObject.AddComponent<Mask>().Inverted = true;
        // The cover has to be a child of the masked object, since the mask acts on what lies below
        // it in the hierarchy.
        var cover = AddButton(ui, "cover", new Vector2(300, 100), parent: hole);
        int clicks = 0;
        cover.OnClick.AddListener(() => clicks++);
        ui.Frame();

        // The cover reaches 150 either side of the centre; the hole, 50.
        ui.Mouse(640, 360, true);
        ui.Mouse(640, 360, false);
        Assert.Equal(0, clicks);
        // At 100 from the centre the pointer has left the hole, which ends at 50, but is still on
        // the cover, which ends at 150.
        ui.Mouse(640 + 100, 360, true);
        ui.Mouse(640 + 100, 360, false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Blocked_input_cancels_a_press_and_sends_nothing_until_every_ticket_is_gone()
    {
        var ui = new UITestScene();
        var button = AddButton(ui, "play", new Vector2(200, 80));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Frame();

        ui.Mouse(640, 360, true);
        // Two blocks are held at once, so that releasing one can be seen to leave input blocked.
        // Taking them during a press also has to cancel that press.
        var first = ui.Events.BlockInput();
        var second = ui.Events.BlockInput();
        ui.Mouse(640, 360, false);
        ui.Click(button.RectTransform);
        // The pointer is still over the button, yet the state is Normal and not Highlighted:
        // blocking ends the hover as well as the press.
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        first.Dispose();
        // Disposing the same block twice must count once. If it counted twice, the second block
        // would be cancelled too and the next click would get through.
        first.Dispose();
        ui.Click(button.RectTransform);
        Assert.Equal(0, clicks);
        second.Dispose();
        ui.Click(button.RectTransform);

        Assert.Equal(1, clicks);
        Assert.False(ui.Events.IsInputBlocked);
    }

    [Fact]
    public void A_view_that_blocks_input_still_takes_its_own_clicks_while_everything_under_it_gets_none()
    {
        var ui = new UITestScene();
        var game = AddButton(ui, "game", new Vector2(1280, 720));
        var view = UITestScene.Add(ui.Root, "view", new Vector2(300, 200));
        var close = AddButton(ui, "close", new Vector2(100, 60), parent: view);
        var clicked = new List<string>();
        game.OnClick.AddListener(() => clicked.Add("game"));
        close.OnClick.AddListener(() => clicked.Add("close"));
        ui.Frame();

        // Passing the view's object exempts that view from the block. The block lasts until the
        // using statement ends, after which the same click at (100, 100) reaches the game button.
        using (ui.Events.BlockInput(view.SceneObject))
        {
            // The view covers x 490 to 790 and y 260 to 460, so (100, 100) misses it and hits the
            // full-screen button. This click must be dropped, which is why "game" appears once,
            // after "close".
            ui.Mouse(100, 100, true);
            ui.Mouse(100, 100, false);
            Assert.False(ui.Events.IsClickable(game));
            Assert.True(ui.Events.IsClickable(close));
            ui.Click(close.RectTransform);
        }
        ui.Mouse(100, 100, true);
        ui.Mouse(100, 100, false);

        Assert.Equal(["close", "game"], clicked);
    }

    [Fact]
    public void Hovering_enters_and_exits_and_a_touch_hovers_only_while_down()
    {
        var ui = new UITestScene();
        var button = AddButton(ui, "play", new Vector2(200, 80));
        ui.Frame();

        // Passing false moves the mouse without pressing, which is enough to hover.
        ui.Mouse(640, 360, false);
        Assert.True(button.IsPointerInside);
        ui.Mouse(10, 10, false);
        Assert.False(button.IsPointerInside);

        // The mouse is taken away first, so that the touch alone can account for the hover that
        // follows.
        ui.Input.RemovePointer(PointerSample.MouseId);
        ui.Touch(3, new Vector2(640, 360), true);
        ui.Frame();
        Assert.True(button.IsPointerInside);
        // Lifting a finger is expressed by removing its pointer. The hover ends with it, although
        // no pointer moved off the button.
        ui.Input.RemovePointer(3);
        ui.Frame();
        Assert.False(button.IsPointerInside);
    }

    [Fact]
    public void Two_touches_press_two_buttons_at_once()
    {
        var ui = new UITestScene();
        var left = AddButton(ui, "left", new Vector2(100, 100), new Vector2(-300, 0));
        var right = AddButton(ui, "right", new Vector2(100, 100), new Vector2(300, 0));
        int clicks = 0;
        left.OnClick.AddListener(() => clicks++);
        // Adding 1 for the left and 10 for the right makes the total tell them apart: 11 means one
        // click each, while a double click on one side would give 2 or 20.
        right.OnClick.AddListener(() => clicks += 10);
        ui.Frame();

        ui.Touch(1, ui.ScreenCenterOf(left.RectTransform), true);
        ui.Touch(2, ui.ScreenCenterOf(right.RectTransform), true);
        ui.Frame();
        Assert.True(left.IsPointerDown && right.IsPointerDown);
        // Removing a touch that is down acts as a release in place, so both buttons click in the
        // next frame.
        ui.Input.RemovePointer(1);
        ui.Input.RemovePointer(2);
        ui.Frame();

        Assert.Equal(11, clicks);
    }

    [Fact]
    public void A_control_is_clickable_only_while_nothing_covers_it_and_input_flows()
    {
        var ui = new UITestScene();
        var button = AddButton(ui, "play", new Vector2(200, 80));
        // The label is drawn over the button and has an image of its own. Because it is a child of
        // the button, it must not count as covering it.
        var label = UITestScene.Add(button.RectTransform, "label", new Vector2(100, 40));
        label.SceneObject.AddComponent<Image>();
        ui.Frame();
        Assert.True(ui.Events.IsClickable(button));

        // This later sibling is larger than the button and no child of it, so it does count as a
        // cover until it is switched off.
        var cover = AddButton(ui, "dialog", new Vector2(400, 400));
        ui.Frame();
        Assert.False(ui.Events.IsClickable(button));
        cover.SceneObject.SetActive(false);
        ui.Frame();
        Assert.True(ui.Events.IsClickable(button));
        using (ui.Events.BlockInput())
        {
            Assert.False(ui.Events.IsClickable(button));
        }
        // No frame runs between this change and the check, so IsClickable has to read the current
        // flag.
        button.Interactable = false;
        Assert.False(ui.Events.IsClickable(button));
    }
}
