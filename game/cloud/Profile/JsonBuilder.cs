using System.Text;

namespace Pellamy.Game.Cloud.Profile;

/// <summary>
/// Writes one flat JSON object of text values. Keys and values go in as they are, unescaped, so only texts of
/// the game's own making (ids, flags) may be given to it.
/// </summary>
public sealed class JsonBuilder
{
    private readonly StringBuilder m_StringBuilder = new("{", 32767);
    private int m_Added;

    /// <summary>Adds the pair; a null or empty value adds nothing.</summary>
    public JsonBuilder AddString(string key, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return this;
        }
        if (m_Added > 0)
        {
            m_StringBuilder.Append(',');
        }
        m_StringBuilder.Append('"').Append(key).Append("\":\"").Append(value).Append('"');
        m_Added++;
        return this;
    }

    /// <summary>Closes the object and returns its text; every call closes it once more.</summary>
    public string GetString() => m_StringBuilder.Append('}').ToString();
}
