/*
 * Checks the sizes and positions that layout groups and the content size fitter give to their
 * children against values worked out by hand. Each test builds its own UITestScene, puts a group
 * on a panel, adds children, and then runs ui.Frame(), because results are read after a layout
 * pass and not straight after a property is set. Item creates a child with its wishes in a
 * LayoutElement, and InParent turns the resulting world bounds into distances from the parent's
 * top-left corner. The grid test adds bare children instead, since its cell size comes from the
 * group.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Starts the child at 10x10, so a different size after a frame must come from the layout.
    /// Arguments left out are still written to the LayoutElement, as -1.
    /// </summary>
    private static RectTransform Item(RectTransform parent, string name, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1, float flexibleHeight = -1)
    {
        var rt = UITestScene.Add(parent, name, new Vector2(10, 10));
        var e = rt.SceneObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
        return rt;
    }

    /// <summary>The rectangle's edges in its parent: left and top measured down from the parent's top-left corner.</summary>
    private static (float Left, float Top, float Width, float Height) InParent(RectTransform rt)
    {
        // World y grows upwards, so the top is the parent's YMax minus the child's: a parent top
        // at 500 and a child top at 451 give 49. The rectangle must have a RectTransform parent.
        var parent = rt.ParentRect!.WorldBounds;
        var b = rt.WorldBounds;
        return (b.XMin - parent.XMin, parent.YMax - b.YMax, b.Width, b.Height);
    }

    [Fact]
    public void A_vertical_group_stacks_preferred_heights_with_padding_and_spacing()
    {
        var ui = new UITestScene();
        var panel = ui.Add("panel", new Vector2(300, 500));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 5, 0);
        group.Spacing = 4;
        group.ChildForceExpandHeight = false;
        var a = Item(panel, "a", preferredHeight: 40);
        var b = Item(panel, "b", preferredHeight: 60);

        ui.Frame();

        // Width is 300 - 10 - 20 = 270, filled although no preferred width was given. The second
        // child starts at 5 + 40 + 4 = 49: top padding, first height, spacing.
        Assert.Equal((10f, 5f, 270f, 40f), InParent(a));
        Assert.Equal((10f, 49f, 270f, 60f), InParent(b));
    }

    [Fact]
    public void Space_left_over_goes_to_the_flexible_children_in_proportion()
    {
        var ui = new UITestScene();
        var bar = ui.Add("bar", new Vector2(400, 50));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var fixedItem = Item(bar, "fixed", preferredWidth: 100);
        var one = Item(bar, "one", preferredWidth: 0, flexibleWidth: 1);
        var three = Item(bar, "three", preferredWidth: 0, flexibleWidth: 3);

        ui.Frame();

        // The fixed child takes 100 of 400, and the other 300 are split 1:3 into 75 and 225. The
        // last child therefore starts at 100 + 75 = 175.
        Assert.Equal(100, InParent(fixedItem).Width, 3);
        Assert.Equal(75, InParent(one).Width, 3);
        Assert.Equal(225, InParent(three).Width, 3);
        Assert.Equal(175, InParent(three).Left, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 100, 20)]
    [InlineData(TextAnchor.LowerRight, 200, 40)]
    public void Child_alignment_places_a_row_that_does_not_fill_the_group(TextAnchor alignment, float left, float top)
    {
        var ui = new UITestScene();
        var bar = ui.Add("bar", new Vector2(400, 80));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.ChildAlignment = alignment;
        var a = Item(bar, "a", preferredWidth: 100, preferredHeight: 40);
        // The second child makes the row 200 wide and 40 high in a 400x80 bar, leaving 200x40
        // free. Centre alignment puts half of that before the row (100, 20), and lower right puts
        // all of it there (200, 40).
        Item(bar, "b", preferredWidth: 100, preferredHeight: 40);

        ui.Frame();

        Assert.Equal(left, InParent(a).Left, 3);
        Assert.Equal(top, InParent(a).Top, 3);
    }

    [Fact]
    public void A_child_switched_off_or_added_later_is_laid_out_again_at_the_next_pass()
    {
        var ui = new UITestScene();
        var panel = ui.Add("panel", new Vector2(100, 300));
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        var a = Item(panel, "a", preferredHeight: 50);
        var b = Item(panel, "b", preferredHeight: 50);
        ui.Frame();
        Assert.Equal(50, InParent(b).Top, 3);

        // Both changes happen between two frames with no explicit rebuild request. The inactive
        // child must give up its slot, so the second moves from 50 to 0 and the new one lands at
        // 50.
        a.SceneObject.SetActive(false);
        var c = Item(panel, "c", preferredHeight: 30);
        ui.Frame();

        Assert.Equal(0, InParent(b).Top, 3);
        Assert.Equal(50, InParent(c).Top, 3);
        Assert.Equal(30, InParent(c).Height, 3);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_from_the_top_left()
    {
        var ui = new UITestScene();
        var panel = ui.Add("grid", new Vector2(250, 300));
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        // Cells start at 1x1, so the 100x50 asserted below has to come from CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => UITestScene.Add(panel, $"cell{i}", Vector2.One)).ToArray();

        ui.Frame();

        // Two columns need 100 + 10 + 100 = 210 of the 250 available, and a third would need 320,
        // so the row wraps after two. Rows start 50 + 5 = 55 apart, which puts the fifth cell at
        // 110.
        Assert.Equal((0f, 0f, 100f, 50f), InParent(cells[0]));
        Assert.Equal((110f, 0f, 100f, 50f), InParent(cells[1]));
        Assert.Equal((0f, 55f, 100f, 50f), InParent(cells[2]));
        Assert.Equal((0f, 110f, 100f, 50f), InParent(cells[4]));
    }

    [Fact]
    public void A_content_size_fitter_grows_a_list_to_its_rows()
    {
        var ui = new UITestScene();
        var content = ui.Add("content", new Vector2(200, 10));
        content.Pivot = new Vector2(0.5f, 1);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 4; i++)
        {
            Item(content, $"row{i}", preferredHeight: 90);
        }

        ui.Frame();
        // Four rows and three gaps make 4 * 90 + 3 * 10 = 390, from a starting height of 10. The
        // fifth row adds its own 90 and one more gap, giving 490.
        Assert.Equal(390, content.Rect.Height, 3);
        Item(content, "row4", preferredHeight: 90);
        ui.Frame();
        Assert.Equal(490, content.Rect.Height, 3);
    }
}
