using Orvane.Engine.Serialization;

namespace Orvane.Framework.Core;

/// <summary>
/// The texts of one language: a JSON object of term ids and their texts. A term the table lacks has no text, so the
/// caller shows what it shows for an untranslated term.
/// </summary>
public sealed class TermTable
{
    private readonly Dictionary<string, string> m_Terms = new(StringComparer.Ordinal);

    /// <summary>Reads a table; a member that is not a text is a content error naming its file and line.</summary>
    public static TermTable Parse(string json, string file)
    {
        var table = new TermTable();
        var root = JsonParser.Parse(json, file);
        if (root.Kind != JsonNodeKind.Object)
        {
            throw new SourceLocation(file, root.Line).Error(null, "a term table is one object of term ids and their texts");
        }
        foreach (var (term, value) in root.Members)
        {
            if (value.Kind != JsonNodeKind.String)
            {
                throw new SourceLocation(file, value.Line).Error(term, "the text of a term goes in double quotes");
            }
            table.m_Terms[term] = value.Text!;
        }
        return table;
    }

    public int Count => m_Terms.Count;

    public string? Translate(string term) => m_Terms.GetValueOrDefault(term);
}
