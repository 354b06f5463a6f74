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
        ParseInto(text, richText, runs);
        return runs;
    }

    /// <summary>
    /// Parses into a list the caller keeps. Text without tags becomes one run of the string itself, so a label whose
    /// number changes every frame allocates nothing here.
    /// </summary>
    public static void ParseInto(string text, bool richText, List<TextRun> runs)
    {
        runs.Clear();
        if (!richText || !text.Contains('<'))
        {
            runs.Add(new TextRun(text, false, false, null, null));
            return;
        }
        var state = new ParseState(runs);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && text.IndexOf('>', i + 1) is int close and > 0)
            {
                var tag = text.AsSpan(i + 1, close - i - 1);
                if (TryApply(tag, state))
                {
                    i = close + 1;
                    continue;
                }
            }
            state.Current.Append(text[i]);
            i++;
        }
        state.Flush();
    }

    /// <summary>The text without its tags.</summary>
    public static string StripTags(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryApply(ReadOnlySpan<char> tag, ParseState state)
    {
        switch (tag)
        {
            case "b":
                state.Flush();
                state.Bold++;
                return true;
            case "/b" when state.Bold > 0:
                state.Flush();
                state.Bold--;
                return true;
            case "i":
                state.Flush();
                state.Italic++;
                return true;
            case "/i" when state.Italic > 0:
                state.Flush();
                state.Italic--;
                return true;
            case "/color" when state.Colors.Count > 0:
                state.Flush();
                state.Colors.Pop();
                return true;
            case "/size" when state.Sizes.Count > 0:
                state.Flush();
                state.Sizes.Pop();
                return true;
        }
        if (tag.StartsWith("color=") && TryParseColor(tag["color=".Length..].Trim('"').ToString(), out var color))
        {
            state.Flush();
            state.Colors.Push(color);
            return true;
        }
        if (tag.StartsWith("size=") && float.TryParse(tag["size=".Length..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0 && float.IsFinite(size))
        {
            state.Flush();
            state.Sizes.Push(size);
            return true;
        }
        return false;
    }

    // The tags open at the current place of the text, and the characters since the last change of look.
    private sealed class ParseState(List<TextRun> runs)
    {
        public readonly Stack<Color> Colors = new();
        public readonly Stack<float> Sizes = new();
        public readonly System.Text.StringBuilder Current = new();
        public int Bold;
        public int Italic;

        public void Flush()
        {
            if (Current.Length > 0)
            {
                runs.Add(new TextRun(Current.ToString(), Bold > 0, Italic > 0, Colors.Count > 0 ? Colors.Peek() : null, Sizes.Count > 0 ? Sizes.Peek() : null));
                Current.Clear();
            }
        }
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
