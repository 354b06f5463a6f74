/*
 * Pins down the JSON text `JsonRecord` writes and how it reads such text back. `Sample` gathers
 * different kinds of field, with defaults that `SampleJson` spells out, so the two must be changed
 * together. The reading tests use short JSON texts and lean on the same defaults to tell an
 * untouched field from an overwritten one.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Serialization;

public class JsonRecordTests
{
    private enum Kind
    {
        First,
        Second,
    }

    [Serializable]
    private sealed class Inner
    {
        public int Count;
        public string Label = "";
    }

    private class Base
    {
        public int Early = 1;
    }

    private sealed class Sample : Base
    {
        public float Volume = 0.5f;
        public double Ratio = 1.25;
        public string Name = "";
        public bool Flag;
        public Kind Kind = Kind.Second;
        public List<int> Songs = [3, 4];
        public string[] Tags = ["x"];
        public Inner Nested = new() { Count = 2 };
        public List<Inner> Items = [];
        public SerializableDateTime When = new(new DateTime(2026, 12, 29, 11, 0, 0, DateTimeKind.Utc));
        public SerializableTimeSpan Span = new(TimeSpan.FromMinutes(-1.5));
        public LocalizedTermId Term = new("shop_title");

        [SerializeField]
        private int m_Hidden = 3;

        /// <summary>
        /// Private and without `SerializeField`, so it is neither written nor read, unlike
        /// `m_Hidden`.
        /// </summary>
        private int m_NotStored = 9;

        [NonSerialized]
        public int Skipped = 5;

        public int Hidden => m_Hidden;

        public int NotStored => m_NotStored;
    }

    /// <summary>
    /// Base class fields come first, then the rest in declaration order, without `m_NotStored` and
    /// `Skipped`. The enum is written as its number and times as ticks of 100 ns, so minus 1.5
    /// minutes is -90 * 10,000,000 = -900000000.
    /// </summary>
    private const string SampleJson =
        "{\"Early\":1,\"Volume\":0.5,\"Ratio\":1.25,\"Name\":\"\",\"Flag\":false,\"Kind\":1,\"Songs\":[3,4],\"Tags\":[\"x\"]," +
        "\"Nested\":{\"Count\":2,\"Label\":\"\"},\"Items\":[],\"When\":{\"_ticks\":639341388000000000}," +
        "\"Span\":{\"_ticks\":-900000000},\"Term\":{\"m_TermId\":\"shop_title\"},\"m_Hidden\":3}";

    /// <summary>
    /// German formatting writes 0.5 with a comma, and Swedish may use a minus sign other than the
    /// ASCII hyphen; either would spoil the JSON.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void A_record_is_one_compact_object_of_its_stored_fields_in_any_culture(string culture)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal(SampleJson, JsonRecord.ToJson(new Sample()));
        Assert.Equal(2.5, JsonRecord.FromJson<Sample>(SampleJson.Replace("1.25", "2.5")).Ratio);
    }

    [Fact]
    public void At_signs_and_non_ascii_letters_are_escaped_and_read_back()
    {
        var sample = new Sample { Name = "receipt@store \"é\" 日本\n" };

        var json = JsonRecord.ToJson(sample);

        Assert.Contains("\"Name\":\"receipt\\u0040store \\\"\\u00e9\\\" \\u65e5\\u672c\\n\"", json);
        Assert.DoesNotContain("@", json);
        // Checks the whole text for printable ASCII, which the line break in the name would fail
        // if it were not escaped.
        Assert.All(json, c => Assert.InRange(c, ' ', '~'));
        Assert.Equal(sample.Name, JsonRecord.FromJson<Sample>(json).Name);
    }

    [Fact]
    public void Reading_overwrites_only_the_fields_present_and_ignores_unknown_names()
    {
        // `m_NotStored` is present but must be treated like an unknown name, while `Volume` and
        // `Songs` are absent and keep 0.5 and [3, 4].
        var sample = JsonRecord.FromJson<Sample>("{\"Name\":\"a\",\"Unknown\":[1,2],\"Items\":[{\"Count\":7}],\"m_Hidden\":8,\"m_NotStored\":1}");

        Assert.Equal("a", sample.Name);
        Assert.Equal(0.5f, sample.Volume);
        Assert.Equal(7, Assert.Single(sample.Items).Count);
        Assert.Equal(8, sample.Hidden);
        Assert.Equal(9, sample.NotStored);
        Assert.Equal([3, 4], sample.Songs);
    }

    /// <summary>
    /// A bad value is reported under its field's name. An array at the top belongs to no field, so
    /// there the message speaks of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"Volume\":\"loud\"}", "Volume")]
    [InlineData("{\"Songs\":{}}", "Songs")]
    [InlineData("[1]", "object")]
    public void A_value_of_the_wrong_kind_names_its_field(string json, string named)
    {
        var error = Assert.Throws<FormatException>(() => JsonRecord.FromJson<Sample>(json));
        Assert.Contains(named, error.Message);
    }
}
