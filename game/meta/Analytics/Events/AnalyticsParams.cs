namespace Pellamy.Game.Meta.Analytics;

/// <summary>Small helpers for building event parameters.</summary>
internal static class AnalyticsParams
{
    /// <summary>The text, or empty text for null.</summary>
    public static string OrEmpty(string? text) => string.IsNullOrEmpty(text) ? "" : text;
}
