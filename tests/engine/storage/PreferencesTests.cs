/*
 * Checks that Preferences brings values back from a JSON file, and that neither a damaged file nor
 * a refused write loses what was stored. The tests work in a temporary folder of their own, since
 * xUnit builds a new instance of the class for each test case and disposes it afterwards. Writes
 * go through AtomicFile, which uses a temporary file beside the target; the failure tests occupy
 * that place to make a write fail.
 */
using Orvane.Engine.Storage;

namespace Orvane.Engine.Tests.Storage;

/// <summary>
/// One test replaces the static EngineLog.Sink. xUnit does not run classes of the same collection
/// in parallel, so others in this collection cannot log into that sink meanwhile.
/// </summary>
[Collection("Engine log")]
public sealed class PreferencesTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("prefs-test-").FullName;

    private string PathOf(string name = Preferences.FileName) => Path.Combine(m_Folder, name);

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void Values_are_saved_as_invariant_JSON_and_found_again_at_the_next_start(string culture)
    {
        using var _ = new CultureScope(culture);
        var preferences = Preferences.Open(PathOf());
        preferences.SetString("name", "Zoë @ home");
        preferences.SetFloat("volume", 0.5f);
        preferences.SetInt("ga_xut_swKafT", 3);
        preferences.Save();

        Assert.Equal("{\"ints\":{\"ga_xut_swKafT\":3},\"floats\":{\"volume\":0.5},\"strings\":{\"name\":\"Zo\\u00eb \\u0040 home\"}}",
            File.ReadAllText(PathOf()));
        // A second instance has to get the values from disk, not from the memory of the first.
        var again = Preferences.Open(PathOf());
        Assert.Equal((3, 0.5f, "Zoë @ home"), (again.GetInt("ga_xut_swKafT"), again.GetFloat("volume"), again.GetString("name")));
        Assert.Empty(Directory.GetFiles(m_Folder, "*.tmp"));
    }

    [Fact]
    public void A_key_holds_one_kind_of_value_and_can_be_deleted()
    {
        var preferences = Preferences.InMemory();
        preferences.SetFloat("k", 1.5f);
        // The key holds a float, so reading it as an int gives the caller's default, 7, and not a
        // rounded 1.5.
        Assert.Equal(7, preferences.GetInt("k", 7));
        preferences.SetInt("k", 2);
        // Setting the int drops the float stored under the same key, so GetFloat falls back to 0.
        Assert.Equal((2, 0f), (preferences.GetInt("k"), preferences.GetFloat("k")));
        Assert.True(preferences.HasKey("k"));
        preferences.DeleteKey("k");
        Assert.False(preferences.HasKey("k"));
        preferences.SetString("a", "x");
        preferences.SetString("b", "y");
        preferences.DeleteAll();
        Assert.False(preferences.HasKey("a") || preferences.HasKey("b"));
    }

    /// <summary>
    /// Three kinds of damage: text that breaks off, valid JSON with a value of the wrong type, and
    /// valid JSON whose root is no object.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"a\":1")]
    [InlineData("{\"ints\":{\"a\":\"one\"}}")]
    [InlineData("[1,2]")]
    public void A_damaged_file_is_reported_kept_aside_untouched_and_never_saved_over(string damaged)
    {
        File.WriteAllText(PathOf(), damaged);
        var logged = new List<string>();
        // The sink is shared by the whole process, so it is put back in the finally block even
        // when Open throws.
        var sink = EngineLog.Sink;
        EngineLog.Sink = (level, text) => logged.Add($"{level} {text}");
        Preferences preferences;
        try
        {
            preferences = Preferences.Open(PathOf());
        }
        finally
        {
            EngineLog.Sink = sink;
        }

        Assert.False(preferences.HasKey("a"));
        Assert.Equal(PathOf() + ".damaged", preferences.DamagedFileKeptAt);
        Assert.Contains(logged, l => l.StartsWith("Error The preferences file", StringComparison.Ordinal) && l.Contains("is damaged"));
        // Saving after the damage must create a new file at the usual path and leave the one set
        // aside exactly as it was.
        preferences.SetInt("a", 2);
        preferences.Save();
        Assert.Equal(damaged, File.ReadAllText(PathOf() + ".damaged"));
        Assert.Equal(2, Preferences.Open(PathOf()).GetInt("a"));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file_whole()
    {
        File.WriteAllText(PathOf("data.json"), "old");
        // A folder in the temporary file's place stops the write before the target is touched.
        Directory.CreateDirectory(PathOf("data.json") + AtomicFile.TemporarySuffix);

        // Depending on how the platform refuses, this is an IOException or an
        // UnauthorizedAccessException; SystemException is the base of both.
        Assert.ThrowsAny<SystemException>(() => AtomicFile.WriteAllText(PathOf("data.json"), "new"));
        Assert.Equal("old", File.ReadAllText(PathOf("data.json")));
    }

    // The temporary file's place is taken: by the full device, or by a folder, as a folder that cannot be written would refuse it.
    [Theory]
    [InlineData("full disk")]
    [InlineData("unwritable")]
    public void A_refused_write_keeps_the_old_file_and_the_change_for_the_next_save(string fault)
    {
        var preferences = Preferences.Open(PathOf());
        preferences.SetInt("coins", 1);
        preferences.Save();
        string temporary = PathOf() + AtomicFile.TemporarySuffix;
        if (fault == "full disk")
        {
            // Linux lets /dev/full be opened but fails writes to it for lack of space, so this
            // fault strikes during the write and not at the opening.
            File.CreateSymbolicLink(temporary, "/dev/full");
        }
        else
        {
            Directory.CreateDirectory(temporary);
        }

        preferences.SetInt("coins", 2);
        var refused = Record.Exception(preferences.Save);
        Assert.True(refused is IOException or UnauthorizedAccessException, refused?.ToString());

        // The change has to stay marked as unsaved, or the next Save could take it for stored and
        // skip it.
        Assert.True(preferences.IsDirty);
        Assert.Equal("{\"ints\":{\"coins\":1},\"floats\":{},\"strings\":{}}", File.ReadAllText(PathOf()));
        // Only the folder is cleared by the test. A link still in place at the next write would
        // lead to the full device again, so that Save succeeding shows that AtomicFile dealt with
        // it.
        if (Directory.Exists(temporary))
        {
            Directory.Delete(temporary);
        }
        preferences.Save();
        Assert.False(preferences.IsDirty);
        Assert.Equal(2, Preferences.Open(PathOf()).GetInt("coins"));
    }
}
