/*
 * Checks number and date types that are held scrambled in memory and written to JSON as encrypted
 * text. The constructor configures the keys before each test, because xUnit creates a new instance
 * every time. The tests go from value to JSON and back, tamper with the in-memory bytes, and feed
 * in records that are incomplete or damaged. The expected texts hold only for the keys in the
 * content file, so changing those keys breaks them, as it would any data already stored.
 */
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Protection;

public class ProtectedValueTests
{
    public ProtectedValueTests() => Keys.Ensure();

    // Expected texts were computed independently with another AES implementation under the content file's keys.
    [Theory]
    [InlineData(0, "hxKia+djZi7P5KAjPAP8FA==")]
    [InlineData(42, "blTTa97w8q6C3xaMOHhDrA==")]
    [InlineData(-1, "E3ea8C65Q4t/pJS7bhcg8Q==")]
    [InlineData(int.MaxValue, "zK5NKEozh4QH4I3kM1e9wA==")]
    [InlineData(int.MinValue, "5gNAu/Lhb3dvso5O40WJzA==")]
    public void A_protected_int_is_stored_as_its_encrypted_text_and_read_back(int value, string stored)
    {
        var json = JsonFields.ToJson(new CInt32(value));
        // A fixed expected text is possible only because encryption is repeatable: the same value
        // under the same keys gives the same text.
        Assert.Equal($"{{\"m_V\":\"{stored}\"}}", json);

        var loaded = JsonFields.FromJson<CInt32>(json);
        Assert.Equal(value, loaded.Get());
    }

    [Theory]
    [InlineData(0L, "2arXXeFof+BJYruhyZuNwA==")]
    [InlineData(638712345678900000L, "8JWdcMf8/kbaGkaU5aicHw==")]
    [InlineData(long.MaxValue, "G/oi++8tusCuBpVlSdfm/A==")]
    [InlineData(long.MinValue, "BsKIxGGstRDtA47DrBgyiw==")]
    public void A_protected_long_is_stored_as_its_encrypted_text_and_read_back(long value, string stored)
    {
        var json = JsonFields.ToJson(new CLong(value));
        Assert.Equal($"{{\"m_V\":\"{stored}\"}}", json);
        Assert.Equal(value, JsonFields.FromJson<CLong>(json).Get());
    }

    [Fact]
    public void A_protected_date_is_stored_as_its_protected_ticks_and_comes_back_without_kind()
    {
        var utc = new DateTime(638712345678900000L, DateTimeKind.Utc);
        var json = JsonFields.ToJson(new CDateTime(utc));

        Assert.Equal("{\"m_Ticks\":{\"m_V\":\"8JWdcMf8/kbaGkaU5aicHw==\"}}", json);
        var loaded = JsonFields.FromJson<CDateTime>(json);
        Assert.Equal(utc.Ticks, loaded.DateTime.Ticks);
        // Only the ticks are stored, so a UTC date returns as Unspecified and the caller must know
        // which kind was meant.
        Assert.Equal(DateTimeKind.Unspecified, loaded.DateTime.Kind);
        Assert.Equal(new CDateTime(utc.Ticks), loaded);
    }

    [Fact]
    public void Two_values_of_one_number_differ_in_memory_but_store_the_same_text()
    {
        var a = new CInt32(7);
        var b = new CInt32(7);

        // Raw bytes differ between equal values, so they cannot be used for comparison; compare
        // the results of Get instead.
        Assert.NotEqual(a.DataArray, b.DataArray);
        Assert.Equal(JsonFields.ToJson(a), JsonFields.ToJson(b));
    }

    [Fact]
    public void One_changed_copy_is_outvoted_and_two_changed_copies_win()
    {
        var value = new CInt32(1000);
        // This is the live buffer and not a copy, so writing to it changes what Get returns.
        var data = value.DataArray;

        data[1] ^= 0xFF;
        Assert.Equal(1000, value.Get());

        // The same bits are now flipped in a second copy, so the two changed copies agree and form
        // the majority. Get returns 1000 ^ 0xFF = 791.
        data[9] ^= 0xFF;
        Assert.Equal(1000 ^ 0xFF, value.Get());
    }

    [Fact]
    public void A_record_stored_without_its_text_keeps_the_value_it_held()
    {
        var value = new CInt32(5);
        // Overwrite fills an existing object, so a field missing from the JSON leaves the current
        // value alone.
        JsonFields.Overwrite("{}", value);
        Assert.Equal(5, value.Get());

        JsonFields.Overwrite("{\"m_V\":\"\"}", value);
        Assert.Equal(5, value.Get());
    }

    /// <summary>
    /// The first text is not valid base64. The second is, so it gets past decoding and has to fail
    /// at a later step; ThrowsAny accepts whichever exception type results.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")]
    public void A_text_that_does_not_decrypt_fails_the_read(string stored) =>
        Assert.ThrowsAny<Exception>(() => JsonFields.Overwrite($"{{\"m_V\":\"{stored}\"}}", new CInt32()));

    [Fact]
    public void Keys_of_the_wrong_length_are_refused()
    {
        // This key is well-formed base64 for 16 bytes, so it is the length that gets refused. The
        // message must name the setting at fault.
        var settings = new ProtectionSettings { Int32Key = Convert.ToBase64String(new byte[16]), LongKey = "", IV = "" };

        var error = Assert.Throws<FormatException>(() => CryptoCore.Configure(settings));
        Assert.Contains("Int32Key", error.Message);
    }
}
