/*
 * Checks the readable form of time spans and the serializable wrappers for dates and spans,
 * including their implicit conversions.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Time;

public class TimeTextTests
{
    /// <summary>
    /// Parts that are zero are left out, even between others: 2 hours and 5 seconds skip the
    /// minutes. If nothing remains, "0s" is returned. Each part of a negative span carries its own
    /// sign, and days are not folded into months.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "1d : 2h : 3m : 4s")]
    [InlineData(0, 2, 0, 5, "2h : 5s")]
    [InlineData(3, 0, 0, 0, "3d")]
    [InlineData(0, 0, 45, 0, "45m")]
    [InlineData(0, 0, 0, 0, "0s")]
    [InlineData(-1, -2, 0, 0, "-1d : -2h")]
    [InlineData(40, 0, 0, 1, "40d : 1s")]
    public void A_span_reads_as_its_non_zero_parts(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, new TimeSpan(days, hours, minutes, seconds).ToReadableString());

    [Fact]
    public void Fractions_of_a_second_are_dropped() =>
        Assert.Equal("0s", TimeSpan.FromMilliseconds(999).ToReadableString());

    [Fact]
    public void A_stored_date_keeps_its_ticks_without_its_kind_and_is_not_a_plain_date()
    {
        var utc = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        SerializableDateTime stored = utc;

        DateTime back = stored;
        Assert.Equal(utc.Ticks, back.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
        Assert.Equal(new SerializableDateTime(utc), stored);
        // Equals separates the wrapper from a DateTime even when the ticks agree.
        Assert.False(stored.Equals(utc));
        Assert.Equal("1.02:03:04", new SerializableTimeSpan(new TimeSpan(1, 2, 3, 4)).ToString());
    }
}
