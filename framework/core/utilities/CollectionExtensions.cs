namespace Orvane.Framework.Core;

/// <summary>List helpers.</summary>
public static class ListExtensions
{
    /// <summary>The last element, or the default when the list is empty.</summary>
    public static T? Peek<T>(this List<T> list) => list.Count > 0 ? list[^1] : default;

    /// <summary>Appends the value unless the list is null or already holds it.</summary>
    public static List<T>? AddUnique<T>(this List<T>? list, T value)
    {
        if (list != null && !list.Contains(value))
        {
            list.Add(value);
        }
        return list;
    }
}

/// <summary>Array helpers that accept a null array.</summary>
public static class ArrayExtension
{
    public static bool Contains<T>(this T[]? array, T item) => array.IndexOf(item) >= 0;

    public static int IndexOf<T>(this T[]? array, T item) => array == null ? -1 : Array.IndexOf(array, item);
}

/// <summary>Callbacks invoked only when set.</summary>
public static class ActionExtensions
{
    public static void SafeInvoke(this Action? callback) => callback?.Invoke();

    public static void SafeInvoke<T>(this Action<T>? callback, T data) => callback?.Invoke(data);
}

/// <summary>Clamping for any comparable type.</summary>
public static class MathExtensions
{
    /// <summary>min below min, the value up to max, max above it; the lower bound is tested first.</summary>
    public static T Clamp<T>(this T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0)
        {
            return min;
        }
        return value.CompareTo(max) <= 0 ? value : max;
    }
}

/// <summary>Colour helpers.</summary>
public static class ColorExtensions
{
    public static Orvane.Engine.Graphics.Color WithAlpha(this Orvane.Engine.Graphics.Color color, float alpha) => color with { A = alpha };
}
