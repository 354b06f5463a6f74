using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>A plain coloured box for the tester read-outs, which are built in code so that they need no content.</summary>
public static class ReadoutBox
{
    public static SceneObject Create(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var item = new SceneObject(name, new RectTransform());
        item.SetParent(parent);
        var rect = (RectTransform)item.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = item.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return item;
    }
}
