using Orvane.Engine.Serialization;

namespace Pellamy.Game.Utils;

/// <summary>A stored term id for texts that leave the game, such as notifications: the plain translation, no formatting.</summary>
[Serializable]
public class LocalizedTermId
{
    [SerializeField]
    private string m_TermId = "";

    public LocalizedTermId()
    {
    }

    public LocalizedTermId(string termId) => m_TermId = termId;

    public string TermId => m_TermId;

    /// <summary>The term's text in the current language, or empty text when the term is unset or has no translation.</summary>
    public string GetTranslation() =>
        string.IsNullOrEmpty(m_TermId) ? "" : Orvane.Framework.Core.LocalizedTermId.Translator?.Invoke(m_TermId) ?? "";
}
