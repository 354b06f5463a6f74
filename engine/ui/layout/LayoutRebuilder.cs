namespace Orvane.Engine.UI;

/// <summary>
/// Marks layouts dirty and rebuilds them. A mark climbs to the highest rectangle whose layout the change can
/// affect (up through the parents that are layout groups); the canvas pass rebuilds each marked root once.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Marks the layout that holds this rectangle for rebuilding at the next canvas pass.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var root = rect;
        for (var p = rect.ParentRect; p != null && HasActive<ILayoutGroup>(p); p = p.ParentRect)
        {
            root = p;
        }
        if (root == rect && !HasActive<ILayoutController>(rect))
        {
            // Nothing controls this rectangle's size, but its parent's group (if any, even inactive) may read it.
            root = rect.ParentRect is { } parent && HasActive<ILayoutController>(parent) ? parent : rect;
        }
        root.LayoutDirty = true;
    }

    /// <summary>Runs the four layout passes over a rectangle and everything below it, now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    internal static void Rebuild(RectTransform root)
    {
        Calculate(root, e => e.CalculateLayoutInputHorizontal());
        Control(root, c => c.SetLayoutHorizontal());
        Calculate(root, e => e.CalculateLayoutInputVertical());
        Control(root, c => c.SetLayoutVertical());
    }

    private static void Calculate(RectTransform rect, Action<ILayoutElement> pass)
    {
        var o = rect.SceneObject;
        if (o == null || !o.ActiveInHierarchy)
        {
            return;
        }
        for (int iChild = 0; iChild < o.Children.Count; iChild++)
        {
            var child = o.Children[iChild];
            if (child.Transform is RectTransform r)
            {
                Calculate(r, pass);
            }
        }
        // By index, not over a copy: a pass only sizes things, and a steady frame's layout allocates nothing.
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement e && components[i].IsActiveAndEnabled)
            {
                pass(e);
            }
        }
    }

    private static void Control(RectTransform rect, Action<ILayoutController> pass)
    {
        var o = rect.SceneObject;
        if (o == null || !o.ActiveInHierarchy)
        {
            return;
        }
        var components = o.Components;
        // Self controllers size the object before its groups place the children inside it.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController l and not ILayoutGroup && components[i].IsActiveAndEnabled)
            {
                pass(l);
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup l && components[i].IsActiveAndEnabled)
            {
                pass(l);
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Transform is RectTransform r)
            {
                Control(r, pass);
            }
        }
    }

    private static bool HasActive<T>(RectTransform rect) where T : class
    {
        var o = rect.SceneObject;
        if (o == null)
        {
            return false;
        }
        for (int iC = 0; iC < o.Components.Count; iC++)
        {
            var c = o.Components[iC];
            if (c is T && c.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
