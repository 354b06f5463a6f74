/*
 * Collects the direct children that are not on the ignore list, then places them by index,
 * overwriting their local positions. Nothing here runs by itself: children added or removed later
 * stay unaligned until RefreshPosition is called again.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Framework.Visuals;

/// <summary>Lays the direct children of its object out in a grid, row by row; meant to be called from a control or event.</summary>
public sealed class AlignHelper : Component
{
    public Transform[] _IgnoreListTransforms = [];
    public int _ItemsWidth = 1;
    public float _SpaceWidth;
    public float _SpaceHeight;
    public float _StartX;
    public float _StartY;
    public bool _Enabled;
    public bool _CenterX;

    public void RefreshPosition()
    {
        if (!_Enabled)
        {
            return;
        }
        var children = new List<Transform>();
        foreach (var child in SceneObject.Children)
        {
            if (IndexOf(_IgnoreListTransforms, child.Transform) < 0)
            {
                children.Add(child.Transform);
            }
        }
        int perRow = Math.Max(1, _ItemsWidth);
        // Centres the columns around _StartX. With a spacing of 100, three per row and five
        // children, the offset is 50 - 150 = -100, giving columns at -100, 0 and 100; the shorter
        // second row keeps the same offset and starts at -100.
        float offset = _CenterX ? _SpaceWidth * 0.5f - Math.Min(children.Count, perRow) * _SpaceWidth * 0.5f : 0f;
        for (int i = 0; i < children.Count; i++)
        {
            int row = i / perRow, column = i % perRow;
            children[i].LocalPosition = new Vector3(offset + _StartX + _SpaceWidth * column, _StartY + _SpaceHeight * row, 0f);
        }
    }

    public static int IndexOf(Transform[]? array, Transform item)
    {
        if (array == null)
        {
            return -1;
        }
        for (int i = 0; i < array.Length; i++)
        {
            if (ReferenceEquals(array[i], item))
            {
                return i;
            }
        }
        return -1;
    }
}
