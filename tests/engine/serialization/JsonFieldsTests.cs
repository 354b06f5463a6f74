/*
 * Checks how JsonFields turns records into JSON and back, and which fields FieldRules picks for
 * that. The writing and reading tests share StoredSong, and MakeSong builds the record that must
 * produce it, so a change to the stored fields of Song or to their order has to be made in both.
 * Mistakes in the input are checked by their whole message, because the file, line and field named
 * there are part of what is tested.
 */
using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Tests.Serialization;

public class JsonFieldsTests
{
    /// <summary>
    /// Total is 2 although MakeSong does not set it: OnBeforeSerialize counts the two pitches
    /// first. Mood is stored as its number, the vector as a text of two numbers, and é and @ as
    /// escapes.
    /// </summary>
    private const string StoredSong =
        "{\"Name\":\"caf\\u00e9 \\u0040 night\",\"Volume\":0.75,\"Mood\":2,\"Loop\":true,\"Offset\":\"1.5 -2\"," +
        "\"Pitches\":[24,31],\"Steps\":[{\"Beat\":1,\"Seconds\":0.5}],\"Intro\":null,\"m_Plays\":3,\"Total\":2,\"Label\":\"x\"}";

    /// <summary>
    /// Cached and Secret get values other than zero so that they would show up in the JSON if the
    /// field rules let them through.
    /// </summary>
    private static Song MakeSong() => new()
    {
        Name = "café @ night",
        Volume = 0.75f,
        Mood = Mood.Stormy,
        Loop = true,
        Offset = new Vector2(1.5f, -2f),
        Pitches = [24, 31],
        Steps = [new Step { Beat = 1, Seconds = 0.5f }],
        Plays = 3,
        Cached = 99,
        Secret = 7,
        Label = "x",
    };

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void A_record_is_stored_as_compact_invariant_JSON_in_field_order(string culture)
    {
        // German writes 0.75 with a comma and Swedish may write a minus sign other than '-', so
        // text made with the current culture would differ from StoredSong.
        using var _ = new CultureScope(culture);
        Assert.Equal(StoredSong, JsonFields.ToJson(MakeSong()));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Reading_the_stored_form_restores_the_fields_and_runs_the_after_loading_hook(string culture)
    {
        using var _ = new CultureScope(culture);
        var song = JsonFields.FromJson<Song>(StoredSong);
        Assert.Equal("café @ night", song.Name);
        Assert.Equal(0.75f, song.Volume);
        Assert.Equal(Mood.Stormy, song.Mood);
        Assert.Equal(new Vector2(1.5f, -2f), song.Offset);
        Assert.Equal([24, 31], song.Pitches);
        Assert.Equal(0.5f, Assert.Single(song.Steps).Seconds);
        Assert.Equal(3, song.Plays);
        Assert.Equal("x", song.Label);
        // OnAfterDeserialize sums the pitches, 24 + 31 = 55, which shows that the hook ran after
        // Pitches was filled. Secret is not in the text and keeps its default.
        Assert.Equal(55, song.Cached);
        Assert.Equal(0, song.Secret);
    }

    [Fact]
    public void Missing_members_keep_defaults_unknown_ones_are_ignored_and_enums_may_be_names()
    {
        // Gone holds an array with an object inside, so the reader has to skip a whole nested
        // value before it can reach Name.
        var song = JsonFields.FromJson<Song>("{\"Mood\":\"Bright\",\"Gone\":[1,{\"a\":2}],\"Name\":\"A\"}");
        Assert.Equal(Mood.Bright, song.Mood);
        Assert.Equal("A", song.Name);
        // The 1 comes from the field initializer; a record made without running it would have 0
        // here.
        Assert.Equal(1f, song.Volume);
    }

    [Theory]
    [InlineData("{\n\"Volume\": \"loud\"}", "song.json(2): field 'Volume': 'loud' is not a Single.")]
    [InlineData("{\"Mood\":\"Sunny\"}", "song.json(1): field 'Mood': 'Sunny' is no Mood; expected one of Calm, Bright, Stormy.")]
    [InlineData("{\n\n\"Steps\": [{\"Beat\": 1.5}]}", "song.json(3): field 'Beat': '1.5' is not a Int32.")]
    [InlineData("{\"Name\": \"a\",\n}", "song.json(2): expected a member name in double quotes")]
    [InlineData("{\"Pitches\": 3}", "song.json(1): field 'Pitches': expected an array, found number")]
    public void A_mistake_names_file_line_and_field(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => JsonFields.FromJson<Song>(json, "song.json"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Field_rules_take_public_and_marked_fields_base_first_and_refuse_unstorable_marked_fields()
    {
        // Label is a property whose backing field is marked, and it goes by the property's name.
        // Cached and m_Secret are missing because one is excluded and the other is private without
        // a mark.
        Assert.Equal(["Name", "Volume", "Mood", "Loop", "Offset", "Pitches", "Steps", "Intro", "m_Plays", "Total", "Label"],
            FieldRules.GetFields(typeof(Song)).Select(f => f.Name));
        Assert.Equal(["Beat", "Seconds", "Extra"], FieldRules.GetFields(typeof(LongStep)).Select(f => f.Name));
        var e = Assert.Throws<InvalidOperationException>(() => FieldRules.GetFields(typeof(BadRecord)));
        Assert.Contains("BadRecord.m_Callback", e.Message);
    }

    [Fact]
    public void A_kind_registered_as_an_asset_later_is_stored_by_address_from_then_on()
    {
        // This lookup has to come before the registration: it makes FieldRules answer for
        // HoldsLateKind once as a record, so an answer kept from then would fail the second check.
        // The registration is static and is not undone here, which is why LateKind serves this
        // test alone.
        Assert.Equal(ValueKind.Record, FieldRules.Find(typeof(HoldsLateKind), "Kind")!.Kind);
        FieldRules.RegisterAssetType(typeof(LateKind));
        Assert.Equal(ValueKind.Asset, FieldRules.Find(typeof(HoldsLateKind), "Kind")!.Kind);
    }

    [Serializable]
    public class LateKind
    {
        public int Size;
    }

    [Serializable]
    public class HoldsLateKind
    {
        public LateKind? Kind;
    }

    [Serializable]
    public class LongStep : Step
    {
        public string Extra = "";
    }

    [Serializable]
    public class BadRecord
    {
        [SerializeField]
        private Action? m_Callback;
    }
}
