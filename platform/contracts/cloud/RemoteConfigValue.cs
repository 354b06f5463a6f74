using System.Globalization;

namespace Orvane.Platform.Contracts.Cloud;

/// <summary>One remote-configuration value, readable as a bool, a 64-bit integer or a text.</summary>
public readonly record struct RemoteConfigValue(string StringValue, bool FromServer)
{
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    /// <summary>The value as a whole number; a fraction is cut toward zero, and a text that is no number reads as 0.</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && double.IsFinite(real)
            ? (long)Math.Clamp(Math.Truncate(real), long.MinValue, long.MaxValue)
            : 0;

    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? real : 0;
}
