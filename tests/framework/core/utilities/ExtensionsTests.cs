/*
 * Pins down extension methods for numbers, ranges, collections, scene objects and rect transforms,
 * mostly at their edge cases. Tests that need a scene build their own EngineLoop, and the rect
 * tests take a child of a sized parent from NewRect.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Scrolling.InfinityScrollView.Script;

namespace Orvane.Framework.Tests.Core.Utilities;

public class ExtensionsTests
{
    private sealed class Marker : Component;

    /// <summary>
    /// The last row has its bounds reversed: 5 is below the minimum 10, so 10 is returned before
    /// the maximum 0 is looked at. Testing the upper bound first would give 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(5, 10, 0, 10)]
    public void Clamp_tests_the_lower_bound_first(int value, int min, int max, int expected) =>
        Assert.Equal(expected, value.Clamp(min, max));

    /// <summary>
    /// The vector's X is the lower bound and its Y the upper one, here 2 to 4.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(2f, true)]
    [InlineData(4.01f, false)]
    public void A_range_includes_both_bounds(float value, bool expected) =>
        Assert.Equal(expected, new Vector2(2, 4).InRange(value));

    [Fact]
    public void Collection_helpers_accept_empty_and_null_inputs()
    {
        int[]? none = null;

        // A null array is searched as if it were empty.
        Assert.Equal(-1, none.IndexOf(3));
        Assert.False(none.Contains(3));
        Assert.Equal(1, new[] { 2, 3, 3 }.IndexOf(3));
        // An empty list peeks as the default value instead of throwing; a filled one gives its
        // last element and not its first.
        Assert.Equal(0, new List<int>().Peek());
        Assert.Equal(9, new List<int> { 1, 9 }.Peek());
        Assert.Null(((List<int>?)null).AddUnique(1));
        // AddUnique returns the list, so calls can be chained; the second call finds 1 already
        // there and adds nothing. On a null list it returns null and creates none.
        Assert.Equal([1, 2], new List<int> { 1 }.AddUnique(2)!.AddUnique(1));
    }

    [Fact]
    public void A_destroyed_object_and_its_components_count_as_gone()
    {
        var loop = new EngineLoop();
        var item = loop.CreateScene("s").CreateObject("item");
        var marker = item.AddComponent<Marker>();

        Assert.False(item.IsNullOrDestroyed());
        Assert.False(item.Transform.IsNullOrDestroyed());
        Assert.False(new object().IsNullOrDestroyed());
        Assert.True(((object?)null).IsNullOrDestroyed());
        item.DestroySave();

        // The references are still held and not null in the C# sense, so these checks depend on
        // the engine's record of destruction.
        Assert.True(item.IsNullOrDestroyed());
        Assert.True(marker.IsNullOrDestroyed());
        Assert.True(item.Transform.IsNullOrDestroyed());
        Assert.Null(marker.SafeObject());
        // A repeated destroy must do nothing; an exception here would fail the test.
        item.DestroySave();
    }

    [Fact]
    public void An_object_with_its_own_component_and_none_below_lists_it_twice()
    {
        var loop = new EngineLoop();
        var item = loop.CreateScene("s").CreateObject("item");
        var marker = item.AddComponent<Marker>();

        // The item has no children, yet its marker is returned twice, so a caller that counts or
        // acts once per component has to allow for the repeat.
        Assert.Equal([marker, marker], item.GetComponentsWithChildren<Marker>(true));
    }

    /// <summary>
    /// The anchors start at 0.2, which no other row expects, so the last two rows show that
    /// BottomStretch and the undefined value 17 leave them alone. The offsets are zeroed even then.
    /// </summary>
    [Theory]
    [InlineData(AnchorPresets.HorStretchBottom, 0f, 0f, 1f, 0f)]
    [InlineData(AnchorPresets.StretchAll, 0f, 0f, 1f, 1f)]
    [InlineData(AnchorPresets.BottonCenter, 0.5f, 0f, 0.5f, 0f)]
    [InlineData(AnchorPresets.BottomStretch, 0.2f, 0.2f, 0.2f, 0.2f)]
    [InlineData((AnchorPresets)17, 0.2f, 0.2f, 0.2f, 0.2f)]
    public void Anchor_presets_set_the_anchors_and_reset_the_offsets(AnchorPresets preset, float minX, float minY, float maxX, float maxY)
    {
        var rect = NewRect();
        rect.AnchorMin = new Vector2(0.2f, 0.2f);
        rect.AnchorMax = new Vector2(0.2f, 0.2f);

        // The arguments 3 and 4 do not remain in the offsets, which end at zero for every row.
        rect.SetAnchor(preset, 3, 4);

        Assert.Equal(new Vector2(minX, minY), rect.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.OffsetMin);
        Assert.Equal(Vector2.Zero, rect.OffsetMax);
    }

    [Fact]
    public void Resizing_about_a_top_left_pivot_grows_right_and_down_only()
    {
        var rect = NewRect();
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(100, 50);
        var before = (rect.OffsetMin, rect.OffsetMax);

        rect.SetSizeDelta(new Vector2(140, 80));

        Assert.Equal(new Vector2(140, 80), rect.GetSize());
        // The pivot (0, 1) holds the left and top edges still. Height grows from 50 to 80, so the
        // bottom edge drops by 30; width grows from 100 to 140, so the right edge moves by 40.
        Assert.Equal(before.OffsetMin with { Y = before.OffsetMin.Y - 30 }, rect.OffsetMin);
        Assert.Equal(before.OffsetMax with { X = before.OffsetMax.X + 40 }, rect.OffsetMax);
    }

    private static RectTransform NewRect()
    {
        var loop = new EngineLoop();
        var parent = loop.CreateScene("s").CreateObject("parent", new RectTransform());
        ((RectTransform)parent.Transform).SizeDelta = new Vector2(400, 300);
        var child = new SceneObject("child", new RectTransform());
        child.SetParent(parent);
        return (RectTransform)child.Transform;
    }
}
