/*
 * Answers size queries for the layout groups by scanning an object's components on each call, with
 * nothing cached. The min, preferred and flexible getters all go through GetLayoutProperty, each
 * resolved separately, so one object's minimum and preferred size may come from different
 * components. IsIgnored is the matching scan that decides whether a child takes part at all.
 */
namespace Orvane.Engine.UI;

/// <summary>Reads an object's layout sizes from all its layout elements, the highest priority that reports a value winning.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.MinWidth, 0);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.MinHeight, 0);

    /// <summary>Never less than the minimum width.</summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, e => e.MinWidth, 0), GetLayoutProperty(rect, e => e.PreferredWidth, 0));

    /// <summary>
    /// Raised to the minimum height: a minimum of 80 with a preferred height of 50 gives 80. Groups
    /// rely on this when they interpolate from one to the other.
    /// </summary>
    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, e => e.MinHeight, 0), GetLayoutProperty(rect, e => e.PreferredHeight, 0));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.FlexibleWidth, 0);

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.FlexibleHeight, 0);

    /// <summary>Values below zero mean "not set" and leave the decision to other elements or the default.</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        float result = defaultValue;
        int priority = int.MinValue;
        for (int iC = 0; iC < rect.SceneObject.Components.Count; iC++)
        {
            var c = rect.SceneObject.Components[iC];
            // Disabled or inactive elements have no say, whatever their priority.
            if (c is not ILayoutElement element || !c.IsActiveAndEnabled)
            {
                continue;
            }
            float value = property(element);
            if (value < 0)
            {
                continue;
            }
            // Component order does not matter between different priorities. If priority 0 reports
            // 40 and 60 and priority 1 reports 30, the result is 30; if priority 1 reports -1 it
            // was skipped above, and 60 stands.
            if (element.LayoutPriority > priority)
            {
                result = value;
                priority = element.LayoutPriority;
            }
            else if (element.LayoutPriority == priority && value > result)
            {
                // Among equal priorities the largest value wins.
                result = value;
            }
        }
        return result;
    }

    /// <summary>Whether the parent's layout group leaves this object out.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        for (int iC = 0; iC < rect.SceneObject.Components.Count; iC++)
        {
            var c = rect.SceneObject.Components[iC];
            // One enabled component asking to be ignored is enough; a disabled one does not count.
            if (c is ILayoutIgnorer { IgnoreLayout: true } && c.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
