namespace Orvane.Engine.Serialization;

public enum JsonNodeKind
{
    Null,
    False,
    True,
    Number,
    String,
    Array,
    Object,
}

/// <summary>One value of a parsed JSON text, with the line it starts on. Numbers keep their text, so nothing is rounded on the way.</summary>
public sealed class JsonNode
{
    internal JsonNode(JsonNodeKind kind, int line, string? text = null)
    {
        Kind = kind;
        Line = line;
        Text = text;
    }

    public JsonNodeKind Kind { get; }

    public int Line { get; }

    /// <summary>The string's value, or the number's text as written.</summary>
    public string? Text { get; }

    /// <summary>The members of an object, in file order.</summary>
    public List<KeyValuePair<string, JsonNode>> Members { get; } = [];

    public List<JsonNode> Items { get; } = [];

    public JsonNode? this[string name]
    {
        get
        {
            foreach (var member in Members)
            {
                if (member.Key == name)
                {
                    return member.Value;
                }
            }
            return null;
        }
    }

    public override string ToString() => Kind switch
    {
        JsonNodeKind.String or JsonNodeKind.Number => Text!,
        _ => Kind.ToString().ToLowerInvariant(),
    };
}
