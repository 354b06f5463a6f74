/*
 * Checks how LocalizedTermId looks up, formats and serializes a term. The constructor replaces the
 * process-wide translator and log sink with a dictionary lookup and a list of errors, and Dispose
 * undoes this. The test framework creates a new instance for each case, so m_Errors starts empty.
 */
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Tests.Core.Settings;

namespace Orvane.Framework.Tests.Core.Utilities;

/// <summary>The translator and the log are process-wide; these share the settings tests' one-at-a-time collection.</summary>
[Collection("ProcessWide")]
public sealed class LocalizedTermIdTests : IDisposable
{
    private static readonly Dictionary<string, string> s_Terms = new()
    {
        ["greeting"] = "Hello {0}!",
        ["plain"] = "Shop",
        ["broken"] = "Coins {1}",
    };

    private readonly List<string> m_Errors = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// replacement.
    /// </summary>
    private readonly Action<LogLevel, string> m_OldSink = EngineLog.Sink;

    public LocalizedTermIdTests()
    {
        LocalizedTermId.Translator = term => s_Terms.GetValueOrDefault(term);
        EngineLog.Sink = (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                m_Errors.Add(text);
            }
        };
    }

    public void Dispose()
    {
        LocalizedTermId.Translator = null;
        EngineLog.Sink = m_OldSink;
    }

    /// <summary>
    /// An empty key and an unknown one both give empty text without logging an error. "plain" has
    /// no placeholder, so its two arguments are ignored.
    /// </summary>
    [Theory]
    [InlineData("", new object[] { "x" }, "")]
    [InlineData("missing", new object[] { "x" }, "")]
    [InlineData("greeting", new object[] { "Ada" }, "Hello Ada!")]
    [InlineData("plain", new object[] { 1, 2 }, "Shop")]
    public void A_term_is_translated_and_formatted(string term, object[] args, string expected)
    {
        Assert.Equal(expected, new LocalizedTermId(term).GetTranslationFormatted(args));
        Assert.Empty(m_Errors);
    }

    [Fact]
    public void A_term_id_is_stored_as_its_key_alone_and_read_back()
    {
        var json = Orvane.Engine.Serialization.JsonFields.ToJson(new LocalizedTermId("quest@goal_é"));

        Assert.Equal("{\"m_TermId\":\"quest\\u0040goal_\\u00e9\"}", json);
        Assert.Equal("quest@goal_é", Orvane.Engine.Serialization.JsonFields.FromJson<LocalizedTermId>(json).TermId);
    }

    [Fact]
    public void A_format_that_does_not_fit_its_arguments_is_reported_and_shown_as_it_is()
    {
        // Placeholder {1} needs a second argument and only 5 is passed, so the raw text comes back
        // and one error names the term.
        Assert.Equal("Coins {1}", new LocalizedTermId("broken").GetTranslationFormatted(5));
        Assert.Equal(["Wrong Term format for term ID: broken"], m_Errors);
    }
}
