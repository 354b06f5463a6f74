namespace Orvane.Framework.Core;

/// <summary>Short text of a remaining time.</summary>
public static class TimeExtension
{
    /// <summary>Days, hours, minutes and seconds, each only when not zero ("1d : 2h : 3m : 4s"); "0s" when all are.</summary>
    public static string ToReadableString(this TimeSpan span)
    {
        var a = span.Duration();
        var days = (int)a.TotalDays > 0 ? string.Format("{0:0}d : ", (int)span.TotalDays) : "";
        var hours = a.Hours > 0 ? string.Format("{0:0}h : ", span.Hours) : "";
        var minutes = a.Minutes > 0 ? string.Format("{0:0}m : ", span.Minutes) : "";
        var seconds = a.Seconds > 0 ? string.Format("{0:0}s", span.Seconds) : "";
        var text = string.Format("{0}{1}{2}{3}", days, hours, minutes, seconds);
        if (text.EndsWith(" : ", StringComparison.Ordinal))
        {
            text = text[..^3];
        }
        return text.Length == 0 ? "0s" : text;
    }
}
