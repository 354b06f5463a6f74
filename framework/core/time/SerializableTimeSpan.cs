/*
 * Wraps a TimeSpan as a plain tick count, with implicit conversions both ways; equality, hash and
 * text all follow from _ticks.
 */
namespace Orvane.Framework.Core;

/// <summary>A time span stored as its tick count "_ticks".</summary>
[Serializable]
public struct SerializableTimeSpan
{
    /// <summary>
    /// One tick is 100 nanoseconds, so 90 seconds are stored as 900,000,000; a negative span keeps
    /// its sign.
    /// </summary>
    public long _ticks;

    public SerializableTimeSpan(TimeSpan timeSpan)
    {
        _ticks = timeSpan.Ticks;
    }

    public readonly TimeSpan TimeSpan => new(_ticks);

    public static implicit operator TimeSpan(SerializableTimeSpan value) => value.TimeSpan;

    public static implicit operator SerializableTimeSpan(TimeSpan value) => new(value);

    public override readonly bool Equals(object? obj) => obj is SerializableTimeSpan other && other._ticks == _ticks;

    public override readonly int GetHashCode() => TimeSpan.GetHashCode();

    public override readonly string ToString() => TimeSpan.ToString();
}
