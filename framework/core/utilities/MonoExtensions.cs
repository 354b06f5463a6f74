using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>Activation, copying and hierarchy helpers for scene objects and components.</summary>
public static class MonoExtensions
{
    public static void Activate(this SceneObject? sceneObject)
    {
        if (sceneObject.IsValidObject() && !sceneObject!.ActiveSelf)
        {
            sceneObject.SetActive(true);
        }
    }

    public static void Deactivate(this SceneObject? sceneObject)
    {
        if (sceneObject.IsValidObject() && sceneObject!.ActiveSelf)
        {
            sceneObject.SetActive(false);
        }
    }

    /// <summary>Copies another rect's scale, size, anchored position and pivot.</summary>
    public static void CopySize(this RectTransform? rect, RectTransform other)
    {
        if (rect.IsNullOrDestroyed())
        {
            return;
        }
        rect!.LocalScale = other.LocalScale;
        rect.SizeDelta = other.Rect.Size;
        rect.AnchoredPosition = other.AnchoredPosition;
        rect.Pivot = other.Pivot;
    }

    /// <summary>Copies another image's sprite, type, fill and colour.</summary>
    public static void CopyFrom(this Image? image, Image other)
    {
        if (image.IsNullOrDestroyed())
        {
            return;
        }
        image!.Sprite = other.Sprite;
        image.Type = other.Type;
        image.FillAmount = other.FillAmount;
        image.Method = other.Method;
        image.PreserveAspect = other.PreserveAspect;
        image.Color = other.Color;
    }

    /// <summary>Whether the value lies in [range.X, range.Y], both bounds included.</summary>
    public static bool InRange(this Vector2 range, float value) => range.X <= value && value <= range.Y;

    public static bool InRange(this (int X, int Y) range, int value) => range.X <= value && value <= range.Y;

    /// <summary>The T components of the object and its descendants, then the object's own T once more at the end.</summary>
    public static List<T> GetComponentsWithChildren<T>(this SceneObject sceneObject, bool includeInactive) where T : class
    {
        var list = sceneObject.GetComponentsInChildren<T>(includeInactive);
        if (sceneObject.GetComponent<T>() is { } own)
        {
            list.Add(own);
        }
        return list;
    }

    /// <summary>From the top of the object's hierarchy: its own T, those below it, those above it, and its own again.</summary>
    public static List<T> GetComponentsInHierarchy<T>(this SceneObject sceneObject, bool includeInactive) where T : class
    {
        var top = sceneObject;
        while (top.Parent is { } parent && parent.IsValidObject())
        {
            top = parent;
        }
        var result = new List<T>();
        top.GetComponents(result);
        top.GetComponentsInChildren(result, includeInactive);
        for (var o = top; o != null; o = o.Parent)
        {
            o.GetComponents(result);
        }
        top.GetComponents(result);
        return result;
    }
}
