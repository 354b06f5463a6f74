using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Serialization;

namespace Orvane.Framework.Core;

/// <summary>A stored term id "m_TermId" that turns into the current language's text when shown.</summary>
[Serializable]
public class LocalizedTermId
{
    [SerializeField]
    protected string m_TermId = "";

    public LocalizedTermId()
    {
    }

    public LocalizedTermId(string termId)
    {
        m_TermId = termId;
    }

    /// <summary>The localisation package: the current language's text of a term, or null when it has none.</summary>
    public static Func<string, string?>? Translator { get; set; }

    public string TermId => m_TermId;

    public virtual string GetTranslation() =>
        string.IsNullOrEmpty(m_TermId) ? "" : Translator?.Invoke(m_TermId) ?? "";

    /// <summary>The translation used as a format with the arguments; shown unformatted (and reported) when it does not fit them.</summary>
    public string GetTranslationFormatted(params object[] prms)
    {
        var translation = GetTranslation();
        if (translation.Length == 0)
        {
            return "";
        }
        try
        {
            return string.Format(CultureInfo.CurrentCulture, translation, prms);
        }
        catch (FormatException)
        {
            EngineLog.Error($"Wrong Term format for term ID: {m_TermId}");
            return translation;
        }
    }
}
