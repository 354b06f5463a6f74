/*
 * Wraps a DateTime as a plain tick count for serialisation, with implicit conversions both ways,
 * so either type can be assigned to the other.
 */
using System.Globalization;

namespace Orvane.Framework.Core;

/// <summary>A date-time stored as its tick count "_ticks"; the kind is not kept.</summary>
[Serializable]
public struct SerializableDateTime
{
    public long _ticks;

    public SerializableDateTime(DateTime dateTime)
    {
        _ticks = dateTime.Ticks;
    }

    /// <summary>
    /// No time shift takes place: 12:00 UTC comes back as 12:00 of unspecified kind. Ticks outside
    /// the range of DateTime make the constructor throw.
    /// </summary>
    public readonly DateTime DateTime => new(_ticks, DateTimeKind.Unspecified);

    public static implicit operator SerializableDateTime(DateTime dateTime) => new(dateTime);

    public static implicit operator DateTime(SerializableDateTime value) => value.DateTime;

    public override readonly bool Equals(object? obj) => obj is SerializableDateTime other && other._ticks == _ticks;

    public override readonly int GetHashCode() => DateTime.GetHashCode();

    public override readonly string ToString() => DateTime.ToString(CultureInfo.CurrentCulture);
}
