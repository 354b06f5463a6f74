/*
 * Checks how a RectTransform derives its rectangle from anchors, pivot, size and position, and how
 * its setters work back from a wanted result to those values. Most tests hang a Child under the
 * 400x200 Parent, set some properties and read Rect or WorldBounds at once; no scene or frame loop
 * is involved. Parent has its lower-left corner at the world origin, so the child's world bounds
 * are also its coordinates within the parent, with y growing upwards. The last test builds its own
 * parent, because it starts from one without a rectangle.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class RectTransformTests
{
    private static RectTransform Parent()
    {
        var parent = new SceneObject("parent", new RectTransform());
        var rt = (RectTransform)parent.Transform;
        // With anchors and pivot at zero and no parent above, the rectangle runs from (0, 0) to
        // (400, 200). The expected numbers in the tests below depend on that.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(400, 200);
        return rt;
    }

    private static RectTransform Child(RectTransform parent)
    {
        var o = new SceneObject("child", new RectTransform());
        o.SetParent(parent.SceneObject);
        return (RectTransform)o.Transform;
    }

    // Parent is 400x200 with its lower-left corner at the origin; the expected values are the child's corners in the parent.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 150, 75, 250, 125)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, 10, 20, 110, 70)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 50, -10, -20, 290, 130, 390, 180)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 400, 200)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -40, 5, 0, 15, 20, 395, 180)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 30, 0, 0, 0, 170, 400, 200)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0.5f, 10, 0, 0, 0, 100, 0, 310, 200)]
    public void Anchors_pivot_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float sizeX, float sizeY, float posX, float posY,
        float left, float bottom, float right, float top)
    {
        // Size is the anchor span plus SizeDelta, and the position is measured from the pivot's
        // point within the span. In the fifth case the width is 400 - 20 = 380 and the pivot sits
        // at 200 + 5 = 205, so x runs from 205 - 190 = 15 to 395. In the last case the span is 100
        // to 300, the width is 200 + 10 = 210, and a pivot at the left edge gives 100 to 310.
        var child = Child(Parent());
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        var bounds = child.WorldBounds;

        Assert.Equal(left, bounds.XMin, 3);
        Assert.Equal(bottom, bounds.YMin, 3);
        Assert.Equal(right, bounds.XMax, 3);
        Assert.Equal(top, bounds.YMax, 3);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_is_resized()
    {
        var parent = Parent();
        var child = Child(parent);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 10);
        child.OffsetMax = new Vector2(-10, -10);
        Assert.Equal(new Vector2(380, 180), child.Rect.Size);

        // The child is not touched, and its Rect was already read at the old size, so a value kept
        // from that read would fail here. The margins of 10 stay: 1000 - 20 = 980 wide, with the
        // right edge at 990.
        parent.SizeDelta = new Vector2(1000, 500);

        Assert.Equal(new Vector2(980, 480), child.Rect.Size);
        Assert.Equal(990, child.WorldBounds.XMax, 3);
    }

    [Fact]
    public void Setting_one_offset_keeps_the_opposite_edge_in_place()
    {
        var child = Child(Parent());
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // An uneven pivot makes the test strict: changing an offset alters the size, and unless
        // the position is corrected by the pivot's share, the opposite edge would move.
        child.Pivot = new Vector2(0.3f, 0.8f);
        child.OffsetMax = new Vector2(-50, -20);
        var before = child.WorldBounds;

        // The right edge stays at 400 - 50 = 350 and the top at 200 - 20 = 180, while left and
        // bottom move to 30 and 40.
        child.OffsetMin = new Vector2(30, 40);

        var after = child.WorldBounds;
        Assert.Equal(before.XMax, after.XMax, 3);
        Assert.Equal(before.YMax, after.YMax, 3);
        Assert.Equal(30, after.XMin, 3);
        Assert.Equal(40, after.YMin, 3);
        Assert.Equal(new Vector2(30, 40), child.OffsetMin);
    }

    [Theory]
    [InlineData(Edge.Left, 20, 50, 20, 70)]
    [InlineData(Edge.Right, 20, 50, 330, 380)]
    [InlineData(Edge.Top, 30, 40, 130, 170)]
    [InlineData(Edge.Bottom, 30, 40, 30, 70)]
    public void Inset_from_a_parent_edge_pins_the_rectangle_there(Edge edge, float inset, float size, float from, float to)
    {
        // The inset runs inwards from the named edge. For the right edge, 20 in from 400 gives
        // 380, and a size of 50 puts the other side at 330; for the top, 200 - 30 = 170 and 170 -
        // 40 = 130. The uneven pivot must not shift the result.
        var child = Child(Parent());
        child.Pivot = new Vector2(0.2f, 0.7f);
        child.SetInsetAndSizeFromParentEdge(edge, inset, size);

        var b = child.WorldBounds;
        // Checks the axis that the edge belongs to; the other axis is not asserted.
        bool horizontal = edge is Edge.Left or Edge.Right;

        Assert.Equal(from, horizontal ? b.XMin : b.YMin, 3);
        Assert.Equal(to, horizontal ? b.XMax : b.YMax, 3);
    }

    [Fact]
    public void Local_position_and_anchored_position_are_two_views_of_one_place()
    {
        var child = Child(Parent());
        child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 0.5f);

        // The anchor point is the parent's centre, (200, 100), so local (250, 100) is anchored
        // (50, 0). Going back, (-100, 20) gives (100, 120), and z keeps its 3 because the anchored
        // position has two components.
        child.LocalPosition = new Vector3(250, 100, 3);

        Assert.Equal(new Vector2(50, 0), child.AnchoredPosition);
        Assert.Equal(3, child.LocalPosition.Z);
        child.AnchoredPosition = new Vector2(-100, 20);
        Assert.Equal(new Vector3(100, 120, 3), child.LocalPosition);
    }

    [Fact]
    public void Scale_and_rotation_act_around_the_pivot()
    {
        var child = Child(Parent());
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.Pivot = Vector2.Zero;
        child.SizeDelta = new Vector2(100, 50);
        child.AnchoredPosition = new Vector2(100, 100);
        child.LocalScale = new Vector3(2, 2, 1);
        // Scaling makes the rectangle 200x100, and the quarter turn anticlockwise about the pivot
        // at (100, 100) swings its width upwards and its height to the left. That gives x 0 to 100
        // and y 100 to 300.
        child.LocalAngle = 90;

        var b = child.WorldBounds;

        Assert.Equal(0, b.XMin, 2);
        Assert.Equal(100, b.XMax, 2);
        Assert.Equal(100, b.YMin, 2);
        Assert.Equal(300, b.YMax, 2);
        Assert.True(child.ContainsWorldPoint(new Vector2(50, 250)));
        // This point would be inside if the rotation were ignored, since the unrotated rectangle
        // covers x 100 to 300 and y 100 to 200.
        Assert.False(child.ContainsWorldPoint(new Vector2(150, 120)));
    }

    [Fact]
    public void Size_with_current_anchors_counts_the_anchor_span()
    {
        var child = Child(Parent());
        child.AnchorMin = new Vector2(0.25f, 0);
        child.AnchorMax = new Vector2(0.75f, 1);

        // The anchors already span 200 in each direction, so SizeDelta has to make up the
        // difference: 150 - 200 = -50 and 20 - 200 = -180.
        child.SetSizeWithCurrentAnchors(Axis.Horizontal, 150);
        child.SetSizeWithCurrentAnchors(Axis.Vertical, 20);

        Assert.Equal(new Vector2(150, 20), child.Rect.Size);
        Assert.Equal(new Vector2(-50, -180), child.SizeDelta);
    }

    [Fact]
    public void Children_follow_when_their_parent_gains_a_rect_transform()
    {
        var parent = new SceneObject("parent");
        var o = new SceneObject("child", new RectTransform());
        o.SetParent(parent);
        var child = (RectTransform)o.Transform;
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;
        // A parent without a rectangle offers no span to stretch over, so the child's size is
        // zero.
        Assert.Equal(Vector2.Zero, child.Rect.Size);

        // The child's anchors are unchanged, but they now span the new transform, whose initial
        // size is 100x100. The child must notice that its parent's transform was exchanged.
        parent.ReplaceTransform(new RectTransform());

        Assert.Equal(new Vector2(100, 100), child.Rect.Size);
    }
}
