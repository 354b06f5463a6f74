using System.Globalization;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>One run of text with the look its tags gave it.</summary>
public readonly record struct TextRun(string Text, bool Bold, bool Italic, Color? Color, float? Size);

/// <summary>
/// Splits text with tags into runs: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt;, each closed by its end tag
/// and nestable. Anything that is not a well-formed known tag, an unmatched end tag included, is kept as text.
/// </summary>
public static class RichTextParser
{
    public static List<TextRun> Parse(string text, bool richText = true)
    {
        var runs = new List<TextRun>();
        if (!richText)
        {
            runs.Add(new TextRun(text, false, false, null, null));
            return runs;
        }
        int bold = 0, italic = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var current = new System.Text.StringBuilder();
        void Flush()
        {
            if (current.Length > 0)
            {
                runs.Add(new TextRun(current.ToString(), bold > 0, italic > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
                current.Clear();
            }
        }
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && text.IndexOf('>', i + 1) is int close and > 0)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                if (TryApply(tag, ref bold, ref italic, colors, sizes, Flush))
                {
                    i = close + 1;
                    continue;
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string StripTags(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryApply(ReadOnlySpan<char> tag, ref int bold, ref int italic, Stack<Color> colors, Stack<float> sizes, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b" when bold > 0:
                flush();
                bold--;
                return true;
            case "i":
                flush();
                italic++;
                return true;
            case "/i" when italic > 0:
                flush();
                italic--;
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
        }
        if (tag.StartsWith("color=") && TryParseColor(tag["color=".Length..].Trim('"').ToString(), out var color))
        {
            flush();
            colors.Push(color);
            return true;
        }
        if (tag.StartsWith("size=") && float.TryParse(tag["size=".Length..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0 && float.IsFinite(size))
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    // Rich text names a few colours by word as well as by number.
    private static readonly Dictionary<string, string> s_NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "#000000",
        ["white"] = "#FFFFFF",
        ["red"] = "#FF0000",
        ["green"] = "#008000",
        ["lime"] = "#00FF00",
        ["blue"] = "#0000FF",
        ["yellow"] = "#FFFF00",
        ["orange"] = "#FFA500",
        ["purple"] = "#800080",
        ["cyan"] = "#00FFFF",
        ["magenta"] = "#FF00FF",
        ["grey"] = "#808080",
        ["gray"] = "#808080",
        ["brown"] = "#A52A2A",
        ["navy"] = "#000080",
    };

    private static bool TryParseColor(string text, out Color color) =>
        Color.TryParseHex(s_NamedColors.TryGetValue(text, out var hex) ? hex : text, out color);
}
