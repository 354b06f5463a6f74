/*
 * Drives the pager of the shipped song menu and checks page choice, tab state, scroll position and
 * camera turn. The constructor shows the menu on a fresh MenuRig and takes the pager, its scroll
 * rect and its tabs from it. Tests then move the pager by release, tab, swipe or direct call, and
 * let the host run until the move has ended before reading the result.
 */
using Orvane.Engine.UI;
using Pellamy.Game.Gui.Menu;

namespace Pellamy.Game.Tests.Gui.Menu;

/// <summary>The song menu's three-page pager, as shipped.</summary>
[Collection("ProcessWide")]
public sealed class PagerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the rig is ready when the menu is
    /// shown. xUnit creates a new instance for each test case, and Dispose then clears the rig's
    /// process-wide state.
    /// </summary>
    private readonly MenuRig m_Rig = new();
    private readonly ScrollRectOrganizer m_Pager;
    private readonly ScrollRect m_Scroll;
    private readonly TabItem[] m_Tabs;

    public PagerTests()
    {
        var menu = m_Rig.ShowMenu();
        m_Pager = menu.SceneObject.GetComponentInChildren<ScrollRectOrganizer>()!;
        m_Scroll = MenuRig.Field<ScrollRect>(m_Pager, "m_ScrollRect");
        m_Tabs = MenuRig.Field<TabItem[]>(m_Pager, "m_TabItems");
    }

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Page moves are animated, and SelectedIndex changes when a move ends, so half a second is run
    /// before the outcome is read.
    /// </summary>
    private void Settle() => m_Rig.Host.RunSeconds(0.5);

    [Fact]
    public void The_pager_opens_on_the_play_page_with_pages_as_wide_as_its_viewport()
    {
        Assert.Equal(0, m_Pager.SelectedIndex);
        Assert.Equal(0f, m_Scroll.HorizontalNormalizedPosition, 3);
        float width = m_Scroll.ViewRect.Rect.Width;
        Assert.True(width > 0);
        Assert.All(m_Pager.Items, page => Assert.Equal(width, page.Rect.Width, 1));
        Assert.Equal(width * 3, m_Scroll.Content!.Rect.Width, 1);
        Assert.Equal([true, false, false], m_Tabs.Select(t => t.IsSelected));
    }

    /// <summary>
    /// Three pages rest at positions 0, 0.5 and 1. At 0.6 the nearest is page 1, but a velocity of
    /// 10.5 limits the choice to pages further right and gives page 2. At 0.9 a velocity of -300
    /// gives page 1, although page 2 is nearer.
    /// </summary>
    [Theory]
    [InlineData(0.45f, null, 1)]
    [InlineData(0.45f, -50.0, 0)] // content moving right: the pages to the left are preferred
    [InlineData(0.4f, 50.0, 1)]
    [InlineData(0.6f, 10.0, 1)] // exactly the fling speed counts as slow
    [InlineData(0.6f, 10.5, 2)]
    [InlineData(0.9f, -300.0, 1)]
    public void A_release_settles_on_the_nearest_page_or_the_nearest_one_in_the_fling_direction(float position, double? velocity, int page)
    {
        m_Scroll.HorizontalNormalizedPosition = position;

        m_Pager.SelectClosest(velocity);
        Settle();

        Assert.Equal(page, m_Pager.SelectedIndex);
        Assert.Equal(page / 2f, m_Scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == page), m_Tabs.Select(t => t.IsSelected));
    }

    [Fact]
    public void Tapping_a_tab_during_a_move_completes_that_move_first_then_moves_on()
    {
        m_Rig.Click(m_Tabs[2].Button!);
        Assert.Equal(0, m_Pager.SelectedIndex);

        // The event is invoked directly, with no frame run, so the index of 2 read next comes from
        // the tap ending the first move at once and not from time passing.
        m_Tabs[1].Button!.OnClick.Invoke();

        Assert.Equal(2, m_Pager.SelectedIndex);
        Settle();
        Assert.Equal(1, m_Pager.SelectedIndex);
        Assert.Equal(0.5f, m_Scroll.HorizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(-240, 2)]
    [InlineData(240, 0)]
    public void A_swipe_moves_the_pager_by_a_page_in_its_direction(float dx, int page)
    {
        // Starting on the middle page leaves a page to go to in both directions.
        m_Rig.Click(m_Tabs[1].Button!);
        Settle();
        m_Rig.Host.RunSeconds(0.2);

        // The pointer covers 240 pixels in eight steps of 30, one per frame, and is released in a
        // further frame.
        m_Rig.Drag(new(900, 200), new(900 + dx, 200), 8);
        Settle();

        Assert.Equal(page, m_Pager.SelectedIndex);
    }

    [Fact]
    public void The_main_camera_turns_with_the_pager()
    {
        // Cameras are listed process-wide, so the main camera may be another test's; the turn is checked on whichever it is.
        if (Orvane.Engine.Graphics.Camera.Main == null)
        {
            var made = m_Rig.Loop.Scenes[0].CreateObject("Camera");
            made.Tag = "MainCamera";
            made.AddComponent<Orvane.Engine.Graphics.Camera>();
        }
        // Field returns reference types only, so the Vector2 is fetched boxed as an object and
        // then unboxed. X is the camera's angle at the first page and Y its angle at the last.
        var range = (System.Numerics.Vector2)MenuRig.Field<object>(m_Pager.SceneObject.GetComponent<ScrollRectToCameraRotation>()!, "m_FromToRotation");

        m_Pager.SetItem(2, false);
        m_Rig.Host.RunFrames(2);
        Assert.Equal(0, AngleBetween(range.Y, Orvane.Engine.Graphics.Camera.Main!.Transform.LocalEulerAngles.Y), 2);

        m_Pager.SetItem(0, false);
        m_Rig.Host.RunFrames(2);
        Assert.Equal(0, AngleBetween(range.X, Orvane.Engine.Graphics.Camera.Main!.Transform.LocalEulerAngles.Y), 2);
    }

    /// <summary>
    /// Gives the shortest turn between two angles in degrees, so 359 and -1 count as equal. For 350
    /// and 10: 340 + 540 = 880, which leaves 160 after % 360, and 160 - 180 = -20, so the result is
    /// 20. Adding 540 keeps the value positive, as % keeps the sign of a negative difference.
    /// </summary>
    private static float AngleBetween(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);
}
