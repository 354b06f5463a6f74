/*
 * Parses JSON by recursive descent over one string. Parse makes a parser for a single text,
 * ReadValue looks at the next character and hands over to the reader for that form, and ReadObject
 * and ReadArray call ReadValue again for their contents. All of them share the cursor m_Pos: each
 * starts on the first character of its token and leaves the cursor just behind the last. The first
 * mistake ends the parse with an exception, so no partial tree is returned.
 */
using System.Globalization;
using System.Text;

namespace Orvane.Engine.Serialization;

/// <summary>Reads JSON into <see cref="JsonNode"/>s that remember their lines; a syntax error is a <see cref="ContentException"/>.</summary>
public sealed class JsonParser
{
    private readonly string m_Text;
    private readonly string m_File;
    private int m_Pos;
    /// <summary>
    /// Counted only in SkipSpace. That is enough because no token can contain a line break:
    /// ReadString refuses a raw one.
    /// </summary>
    private int m_Line = 1;

    private JsonParser(string text, string file)
    {
        m_Text = text;
        m_File = file;
    }

    public static JsonNode Parse(string text, string file)
    {
        var parser = new JsonParser(text, file);
        // A byte order mark is not JSON white space, so ReadValue would reject it; it is skipped
        // only at the very start.
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            parser.m_Pos = 1;
        }
        var root = parser.ReadValue();
        parser.SkipSpace();
        // One text holds one value: "{} x" fails here, while trailing white space was already
        // skipped.
        if (parser.m_Pos < text.Length)
        {
            throw parser.Error($"unexpected '{text[parser.m_Pos]}' after the end of the value");
        }
        return root;
    }

    private JsonNode ReadValue()
    {
        SkipSpace();
        if (m_Pos >= m_Text.Length)
        {
            throw Error("the text ends where a value was expected");
        }
        // Taken before the value is read, since an object or array may move m_Line on by many
        // lines.
        int line = m_Line;
        char c = m_Text[m_Pos];
        switch (c)
        {
            case '{':
                return ReadObject(line);
            case '[':
                return ReadArray(line);
            case '"':
                return new JsonNode(JsonNodeKind.String, line, ReadString());
            case 't':
                Expect("true");
                return new JsonNode(JsonNodeKind.True, line);
            case 'f':
                Expect("false");
                return new JsonNode(JsonNodeKind.False, line);
            case 'n':
                Expect("null");
                return new JsonNode(JsonNodeKind.Null, line);
        }
        if (c == '-' || char.IsAsciiDigit(c))
        {
            int start = m_Pos;
            m_Pos++;
            // Takes any run of characters that may occur in a number and leaves the judgement to
            // TryParse, so "1-2" is refused as a whole.
            while (m_Pos < m_Text.Length && (char.IsAsciiDigit(m_Text[m_Pos]) || m_Text[m_Pos] is '.' or 'e' or 'E' or '+' or '-'))
            {
                m_Pos++;
            }
            var number = m_Text[start..m_Pos];
            // The double is thrown away and the text kept: 9007199254740993 would lose its last
            // digit as a double, but still reads exactly into a long.
            if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                throw Error($"'{number}' is not a number");
            }
            return new JsonNode(JsonNodeKind.Number, line, number);
        }
        throw Error($"unexpected '{c}'");
    }

    /// <summary>
    /// Expects the cursor on '{'. The empty object is settled before the loop, so after a comma a
    /// name is required and {"a":1,} is an error.
    /// </summary>
    private JsonNode ReadObject(int line)
    {
        var node = new JsonNode(JsonNodeKind.Object, line);
        m_Pos++;
        SkipSpace();
        if (Peek() == '}')
        {
            m_Pos++;
            return node;
        }
        while (true)
        {
            SkipSpace();
            if (Peek() != '"')
            {
                throw Error("expected a member name in double quotes");
            }
            var name = ReadString();
            SkipSpace();
            if (Peek() != ':')
            {
                throw Error($"expected ':' after \"{name}\"");
            }
            m_Pos++;
            // Repeated names are all kept, in order; the indexer of JsonNode finds the first of
            // them.
            node.Members.Add(new(name, ReadValue()));
            SkipSpace();
            char c = Peek();
            // The cursor moves on before the character is checked. At the end of the text Peek
            // gives '\0', which is neither '}' nor ',', so an unclosed object ends in the error
            // below.
            m_Pos++;
            if (c == '}')
            {
                return node;
            }
            if (c != ',')
            {
                throw Error("expected ',' or '}' in an object");
            }
        }
    }

    /// <summary>
    /// Follows the same pattern as ReadObject. In [1,] the comma leads back to ReadValue, which
    /// refuses the ']'.
    /// </summary>
    private JsonNode ReadArray(int line)
    {
        var node = new JsonNode(JsonNodeKind.Array, line);
        m_Pos++;
        SkipSpace();
        if (Peek() == ']')
        {
            m_Pos++;
            return node;
        }
        while (true)
        {
            node.Items.Add(ReadValue());
            SkipSpace();
            char c = Peek();
            m_Pos++;
            if (c == ']')
            {
                return node;
            }
            if (c != ',')
            {
                throw Error("expected ',' or ']' in an array");
            }
        }
    }

    /// <summary>
    /// Expects the cursor on the opening quote and returns the text with its escapes resolved,
    /// leaving the cursor behind the closing quote.
    /// </summary>
    private string ReadString()
    {
        m_Pos++;
        var sb = new StringBuilder();
        while (true)
        {
            if (m_Pos >= m_Text.Length)
            {
                throw Error("a string is not closed");
            }
            char c = m_Text[m_Pos++];
            if (c == '"')
            {
                return sb.ToString();
            }
            // Stops a forgotten quote at its own line instead of swallowing the lines after it,
            // and keeps m_Line right.
            if (c == '\n')
            {
                throw Error("a string runs past the end of its line");
            }
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            // A backslash as the last character yields '\0', which matches no escape and ends in
            // the error of the default case.
            char e = m_Pos < m_Text.Length ? m_Text[m_Pos++] : '\0';
            switch (e)
            {
                case '"' or '\\' or '/':
                    sb.Append(e);
                    break;
                case 'b':
                    sb.Append('\b');
                    break;
                case 'f':
                    sb.Append('\f');
                    break;
                case 'n':
                    sb.Append('\n');
                    break;
                case 'r':
                    sb.Append('\r');
                    break;
                case 't':
                    sb.Append('\t');
                    break;
                case 'u' when m_Pos + 4 <= m_Text.Length &&
                    ushort.TryParse(m_Text.AsSpan(m_Pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    m_Pos += 4;
                    break;
                default:
                    throw Error($"'\\{e}' is no escape");
            }
        }
    }

    /// <summary>
    /// The comparison stops at the end of the text, so a cut-off "nul" simply differs. The cursor
    /// has not moved by then, and the error names the first letter.
    /// </summary>
    private void Expect(string word)
    {
        if (string.CompareOrdinal(m_Text, m_Pos, word, 0, word.Length) != 0)
        {
            throw Error($"unexpected '{m_Text[m_Pos]}'");
        }
        m_Pos += word.Length;
    }

    /// <summary>
    /// Returns '\0' at the end, so callers can compare with the character they expect without
    /// checking the length.
    /// </summary>
    private char Peek() => m_Pos < m_Text.Length ? m_Text[m_Pos] : '\0';

    private void SkipSpace()
    {
        while (m_Pos < m_Text.Length && m_Text[m_Pos] is ' ' or '\t' or '\r' or '\n')
        {
            // Only '\n' counts, so a "\r\n" line end adds one line, not two.
            if (m_Text[m_Pos] == '\n')
            {
                m_Line++;
            }
            m_Pos++;
        }
    }

    /// <summary>
    /// Reports the line the cursor has reached, which for an unclosed object is where the text
    /// ends, not where the object began.
    /// </summary>
    private ContentException Error(string problem) => new(m_File, m_Line, null, problem);
}
