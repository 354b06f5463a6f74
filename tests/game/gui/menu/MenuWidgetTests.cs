/*
 * Exercises the widgets and layout parts behind the menu: the coin balance, notification badges,
 * the flex grid, the smart size fitter and the recycling panel. The coin and badge tests run on a
 * full MenuRig, because they need a player, a context and a running host. The layout and panel
 * tests build a bare canvas on their own loop through Canvas and Child. Layout results are read
 * after one frame has run, and small private subclasses open up the protected parts of the badge
 * and the panel.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.Gui.Layout;
using Pellamy.Game.Gui.Menu;
using Pellamy.Game.Gui.Widgets;

namespace Pellamy.Game.Tests.Gui.Menu;

/// <summary>
/// MenuRig replaces process-wide state such as AssetManager.Current and the loaded settings, and
/// clears it on disposal. Sharing one xUnit collection keeps these tests from running in parallel
/// with the others in it.
/// </summary>
[Collection("ProcessWide")]
public sealed class MenuWidgetTests
{
    [Fact]
    public void The_coin_balance_counts_to_a_new_balance_and_ignores_other_currencies()
    {
        using var rig = new MenuRig();
        rig.Coins = 100;
        var menu = rig.ShowMenu();
        var coins = menu.SceneObject.GetComponentInChildren<AutoCurrencyWidget>()!;
        Assert.Equal(100, coins.ShownAmount);

        // The count from 100 to 250 must still be under way after 0.2 seconds and be finished
        // after 0.5 in total, so changing the widget's counting time can break either check.
        rig.Coins = 250;
        rig.Host.RunSeconds(0.2);
        Assert.InRange(coins.ShownAmount, 101, 249);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(250, coins.ShownAmount);

        // The stored balance is changed directly and then announced under another currency. A
        // widget that re-read its balance on any currency message would move to 900, so staying at
        // 250 shows that it filters by currency.
        rig.Player.Data.CurrencyData!.GetCurrency(Currency.Coin).Value = 900;
        Messages.Publish(ChannelId.CURRENCY_CHANGED, (Currency)7, 900);
        rig.Host.RunSeconds(0.5);
        Assert.Equal(250, coins.ShownAmount);
    }

    private sealed class Badge : MiniNotificationWidget
    {
        /// <summary>
        /// Fills the inherited fields by hand, as no template supplies them here. The TextHelper
        /// must already be on the same object, or the count text is left null.
        /// </summary>
        public void Configure(int[] kinds, bool hasSubId, int subId)
        {
            m_MiniNotificationIds = [.. kinds.Select(k => new MiniNotificationId(k))];
            m_HasSubId = hasSubId;
            m_SubId = subId;
            m_CountText = GetComponent<TextHelper>();
        }

        /// <summary>
        /// Show is reached through the IScreenWidget interface, hence the cast.
        /// </summary>
        public void Show() => ((IScreenWidget)this).Show(true);
    }

    /// <summary>
    /// The order matters: the services are registered before the badge is initialized from the same
    /// context, and the text components and the badge's fields are in place before Initialize. With
    /// hasSubId set, the default subId of -1 matches none of the items the tests add.
    /// </summary>
    private static (Badge Badge, MiniNotificationService Service) BadgeOn(MenuRig rig, int[] kinds, bool hasSubId = false, int subId = -1)
    {
        rig.Context.Locator.Register(new DebugService());
        var service = new MiniNotificationService();
        rig.Context.Locator.Register(service);
        service.Initialize(rig.Context);
        var o = rig.Loop.Scenes[0].CreateObject("Badge", new RectTransform());
        o.AddComponent<Text>();
        o.AddComponent<TextHelper>();
        var badge = o.AddComponent<Badge>();
        badge.Configure(kinds, hasSubId, subId);
        badge.Initialize(rig.Context);
        return (badge, service);
    }

    [Fact]
    public void A_badge_adds_up_its_kinds_and_hides_at_zero()
    {
        using var rig = new MenuRig();
        var (badge, service) = BadgeOn(rig, [0, 1]);
        // Kind 0 gets two items and kind 1 gets three. Item numbers 1 and 2 occur under both kinds
        // and still count separately, which gives 2 + 3 = 5.
        foreach (var (kind, item) in new[] { (0, 1), (0, 2), (1, 1), (1, 2), (1, 3) })
        {
            service.AddMiniNotification(new MiniNotificationId(kind), item);
        }

        badge.Show();
        Assert.True(badge.SceneObject.ActiveSelf);
        Assert.Equal("5", badge.GetComponent<Text>()!.Content);

        // The badge is not shown again after the removals, so it has to hide itself in answer to
        // the service's change.
        service.RemoveMiniNotificationAll(new MiniNotificationId(0));
        service.RemoveMiniNotificationAll(new MiniNotificationId(1));
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_sub_item_badge_without_its_item_stays_hidden_and_shows_once_it_has_one()
    {
        using var rig = new MenuRig();
        var (badge, service) = BadgeOn(rig, [0], hasSubId: true);
        service.AddMiniNotification(new MiniNotificationId(0), 4);

        badge.Show();
        Assert.False(badge.SceneObject.ActiveSelf);

        // Item 4 was added before the badge knew its sub id, so SetSubId has to refresh the badge
        // itself. The count is then 1, for that single item.
        badge.SetSubId(4);
        Assert.True(badge.SceneObject.ActiveSelf);
        Assert.Equal("1", badge.GetComponent<Text>()!.Content);
        badge.RemoveNotification();
        Assert.False(service.HasMiniNotification(0, 4));
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The caller gets the loop as well, because sizes and positions are worked out when a frame
    /// runs.
    /// </summary>
    private static (EngineLoop Loop, RectTransform Root) Canvas(Vector2 size)
    {
        var loop = new EngineLoop();
        var root = loop.CreateScene("Layout").CreateObject("Canvas", new RectTransform());
        root.AddComponent<Canvas>();
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = size;
        return (loop, rect);
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 size, bool active = true)
    {
        var o = new SceneObject(name, new RectTransform());
        o.SetParent(parent.SceneObject);
        o.SetActive(active);
        ((RectTransform)o.Transform).SizeDelta = size;
        return (RectTransform)o.Transform;
    }

    /// <summary>
    /// Columns are the square root of the child count rounded up: 5 children give 3. With one of
    /// the five inactive, the four active ones would fit in 2 columns, yet 3 is expected because
    /// inactive children count too. The expected cell size is (300 - 2 * 5) / columns, so 290 / 3 =
    /// 96.667, and a single column still gives up 10 and gets 290.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3, 96.667f, 96.667f)]
    [InlineData(5, 1, 3, 96.667f, 96.667f)]
    [InlineData(1, 0, 1, 290, 290)]
    public void A_flex_grid_makes_a_square_grid_from_every_child_and_places_the_active_ones(int children, int inactive, int columns, float cellWidth, float cellHeight)
    {
        var (loop, root) = Canvas(new Vector2(300, 300));
        var gridRect = Child(root, "Grid", new Vector2(300, 300));
        var grid = gridRect.SceneObject.AddComponent<FlexGrid>();
        grid.Spacing = new Vector2(5, 5);
        var items = Enumerable.Range(0, children).Select(i => Child(gridRect, "Item" + i, new Vector2(10, 10), active: i >= inactive)).ToArray();

        loop.Frame(1 / 60.0);

        Assert.Equal(columns, grid.Columns);
        Assert.Equal(columns, grid.Rows);
        Assert.Equal(cellWidth, grid.CellSize.X, 2);
        Assert.Equal(cellHeight, grid.CellSize.Y, 2);
        var placed = items.Where(i => i.SceneObject.ActiveSelf).ToArray();
        for (int i = 0; i < placed.Length; i++)
        {
            var rect = placed[i].Rect;
            Assert.Equal(cellWidth, rect.Width, 2);
            // The grid is centred on its origin, so its left edge is at -150 and its top at 150.
            // The index runs over active items, so an inactive child leaves no gap. Item 4 of a
            // three-column grid sits in column 1, row 1, with its left edge at -150 + 101.667 =
            // -48.333.
            Assert.Equal(-150 + (cellWidth + 5) * (i % columns), placed[i].LocalPosition.X + rect.XMin, 2);
            Assert.Equal(150 - (cellHeight + 5) * (i / columns), placed[i].LocalPosition.Y + rect.YMax, 2);
        }
    }

    /// <summary>
    /// The parent is 400 by 300. A preferred size of 100 by 50 is raised to that, while 600 by 500
    /// is larger on both axes and is kept.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 400, 300)]
    [InlineData(600, 500, 600, 500)]
    public void A_smart_fitter_is_never_smaller_than_its_parent(float width, float height, float expectedWidth, float expectedHeight)
    {
        var (loop, root) = Canvas(new Vector2(1280, 720));
        var content = Child(Child(root, "Parent", new Vector2(400, 300)), "Content", new Vector2(10, 10));
        var fitter = content.SceneObject.AddComponent<SmartContentSizeFitter>();
        fitter.MinSizeAsParent = true;
        fitter.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var element = content.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;

        loop.Frame(1 / 60.0);

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), content.Rect.Size);
    }

    /// <summary>
    /// Records each item with the index it was set up for, so a test can see the order in which the
    /// panel handed items out.
    /// </summary>
    private sealed class Panel : RecyclableTemplatePanel<Image>
    {
        public readonly List<(string Name, int Index)> Setups = [];

        protected override Task SetupTemplate(Image item, int index)
        {
            Setups.Add((item.SceneObject.Name, index));
            return Task.CompletedTask;
        }
    }

    [Fact]
    public async Task A_refilled_panel_reuses_the_last_items_put_back_first()
    {
        var (loop, root) = Canvas(new Vector2(400, 300));
        var panelRect = Child(root, "Panel", new Vector2(400, 300));
        var panel = panelRect.SceneObject.AddComponent<Panel>();
        panel.Template = Child(root, "Template", new Vector2(10, 10), active: false).SceneObject.AddComponent<Image>();
        panel.PanelContent = panelRect;
        await panel.Create(5);
        for (int i = 0; i < 5; i++)
        {
            // The names mark the instances, so the second Create shows which old object landed in
            // which place.
            panel.Instances[i].SceneObject.Name = "Item" + i;
        }
        var old = panel.Instances.ToList();
        panel.Setups.Clear();

        await panel.Create(3);

        // The five items go back in order 0 to 4 and come out last first, so Item4 takes place 0.
        // Sibling indices must follow the new order, or the layout would draw the items in their
        // old places. Item0 and Item1 stay inactive in the recycling store.
        Assert.Equal(["Item4", "Item3", "Item2"], panel.Instances.Select(i => i.SceneObject.Name));
        Assert.Equal([0, 1, 2], panel.Instances.Select(i => i.SceneObject.SiblingIndex));
        Assert.All(panel.Instances, i => Assert.True(i.SceneObject.ActiveSelf));
        Assert.False(old[0].SceneObject.ActiveSelf);
        Assert.False(old[1].SceneObject.ActiveSelf);
        Assert.Equal(2, panel._InstancesRecyclabe.Count);
        Assert.Equal([("Item4", 0), ("Item3", 1), ("Item2", 2)], panel.Setups);
        loop.Shutdown();
    }
}
