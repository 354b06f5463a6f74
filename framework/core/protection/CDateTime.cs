/*
 * Wraps a CLong of ticks and rebuilds a DateTime from it on each read, so equality, hash and text
 * all rest on the tick count.
 */
using System.Globalization;
using Orvane.Engine.Serialization;

namespace Orvane.Framework.Core;

/// <summary>A protected date-time, kept as its protected tick count; the kind is not kept.</summary>
[Serializable]
public sealed class CDateTime
{
    [SerializeField]
    private CLong m_Ticks = new();

    public CDateTime()
    {
    }

    public CDateTime(DateTime dateTime)
        : this(dateTime.Ticks)
    {
    }

    public CDateTime(long ticks)
    {
        m_Ticks = new CLong(ticks);
    }

    /// <summary>
    /// Ticks outside the range of DateTime are accepted by the constructor and throw only here.
    /// </summary>
    public DateTime DateTime => new(m_Ticks.Get(), DateTimeKind.Unspecified);

    public static implicit operator CDateTime(DateTime dateTime) => new(dateTime);

    public override bool Equals(object? obj) => obj is CDateTime other && other.m_Ticks.Get() == m_Ticks.Get();

    public override int GetHashCode() => DateTime.GetHashCode();

    public override string ToString() => DateTime.ToString(CultureInfo.InvariantCulture);
}
