/*
 * Converts in both directions between objects and stored text. Format picks a form from the
 * value's runtime type, while Parse is told the target type and reports a bad text as a
 * FormatException that quotes it. Built-in kinds are handled in the two methods themselves; the
 * rest go through one shared table of delegate pairs, which the static constructor seeds and
 * Register extends. CanConvert answers from the same table, so its result for a type can change
 * after a registration.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Serialization;

/// <summary>
/// Turns single values to and from their stored text: numbers in the invariant culture, enums by name, vectors as
/// numbers separated by spaces or commas, and any type with a registered converter or <see cref="IStoredAsText"/>.
/// </summary>
public static class TextValues
{
    private static readonly CultureInfo s_Invariant = CultureInfo.InvariantCulture;
    /// <summary>
    /// Looked up by exact type, so a converter registered for a base class does not serve its
    /// subclasses.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (Func<string, object> Parse, Func<object, string> Format)> s_Converters = new();

    static TextValues()
    {
        // The one-armed switch only names the parsed array, so the text is split once and every
        // component reads the same result.
        Register(s => ParseFloats(s, 2) switch { var f => new Vector2(f[0], f[1]) }, v => Join(v.X, v.Y));
        Register(s => ParseFloats(s, 3) switch { var f => new Vector3(f[0], f[1], f[2]) }, v => Join(v.X, v.Y, v.Z));
        Register(s => ParseFloats(s, 4) switch { var f => new Vector4(f[0], f[1], f[2], f[3]) }, v => Join(v.X, v.Y, v.Z, v.W));
        Register(s => ParseFloats(s, 4) switch { var f => new Quaternion(f[0], f[1], f[2], f[3]) }, v => Join(v.X, v.Y, v.Z, v.W));
        Register(s => Guid.Parse(s), g => g.ToString("D"));
        Register(ParseColor, FormatColor);
        Register(s => (Color32)ParseColor(s), c => "#" + ((Color)c).ToHex());
    }

    /// <summary>Adds the stored text form of a type; a parse failure should throw <see cref="FormatException"/>.</summary>
    public static void Register<T>(Func<string, T> parse, Func<T, string> format) where T : notnull
    {
        // The typed delegates are wrapped to work on object, and registering a type again replaces
        // its earlier pair.
        s_Converters[typeof(T)] = (s => parse(s), o => format((T)o));
        // Comes after the table has changed, because CanConvert may now answer differently for
        // this type.
        FieldRules.Forget();
    }

    /// <summary>
    /// Abstract types and interfaces are refused for IStoredAsText because Parse has to create an
    /// instance before it can fill it.
    /// </summary>
    public static bool CanConvert(Type type) =>
        type == typeof(string) || type.IsPrimitive || type == typeof(decimal) || type.IsEnum ||
        s_Converters.ContainsKey(type) || (typeof(IStoredAsText).IsAssignableFrom(type) && !type.IsAbstract);

    /// <summary>The stored text of a value of a convertible type.</summary>
    public static string Format(object? value)
    {
        switch (value)
        {
            case null:
                return "";
            case string s:
                return s;
            case bool b:
                return b ? "true" : "false";
            case float f:
                // "R" writes enough digits for the same float to be read back.
                return f.ToString("R", s_Invariant);
            case double d:
                return d.ToString("R", s_Invariant);
            case Enum e:
                // Combined flags come out as names with commas, such as "A, B", which
                // Enum.TryParse accepts again.
                return e.ToString();
            case IStoredAsText t:
                return t.ToStoredText();
            case IFormattable f when value.GetType().IsPrimitive || value is decimal:
                return f.ToString(null, s_Invariant);
        }
        if (s_Converters.TryGetValue(value.GetType(), out var converter))
        {
            return converter.Format(value);
        }
        // An unregistered type still gets some text here, whereas Parse throws for it.
        return Convert.ToString(value, s_Invariant) ?? "";
    }

    /// <summary>Reads a stored text as a value of the type; a text that does not fit throws <see cref="FormatException"/>.</summary>
    public static object Parse(string text, Type type)
    {
        if (type == typeof(string))
        {
            // Strings return before the trim, so their leading and trailing spaces survive.
            return text;
        }
        var trimmed = text.Trim();
        if (type.IsEnum)
        {
            // Stands outside the try so that the message listing the allowed names is not replaced
            // by the general one below.
            return ParseEnum(trimmed, type);
        }
        try
        {
            if (type == typeof(bool))
            {
                return trimmed switch
                {
                    "true" or "True" or "1" => true,
                    "false" or "False" or "0" => false,
                    _ => throw new FormatException(),
                };
            }
            if (type == typeof(char))
            {
                // Reads the untrimmed text, since a single space is itself a valid char.
                return text.Length == 1 ? text[0] : throw new FormatException();
            }
            // Convert.ChangeType would allow thousands separators and read "1,5" as 15.
            if (type == typeof(float))
            {
                return float.Parse(trimmed, NumberStyles.Float, s_Invariant);
            }
            if (type == typeof(double))
            {
                return double.Parse(trimmed, NumberStyles.Float, s_Invariant);
            }
            if (type == typeof(decimal))
            {
                return decimal.Parse(trimmed, NumberStyles.Float, s_Invariant);
            }
            if (type.IsPrimitive)
            {
                // Values above long.MaxValue fit only ulong, so that type is parsed directly. The
                // others go through long, and ChangeType checks the range: "300" for a byte
                // overflows and ends as "'300' is not a Byte."
                return type == typeof(ulong)
                    ? ulong.Parse(trimmed, NumberStyles.Integer, s_Invariant)
                    : Convert.ChangeType(long.Parse(trimmed, NumberStyles.Integer, s_Invariant), type, s_Invariant);
            }
            if (s_Converters.TryGetValue(type, out var converter))
            {
                return converter.Parse(trimmed);
            }
            if (typeof(IStoredAsText).IsAssignableFrom(type))
            {
                var value = (IStoredAsText)FieldRules.CreateRecord(type);
                // Gets the untrimmed text, unlike a registered converter, so the type itself
                // decides what outer spaces mean.
                value.FromStoredText(text);
                return value;
            }
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException or ArgumentException)
        {
            // Gives the bare exceptions thrown above a readable message and keeps the cause as the
            // inner exception. Exception types outside the filter reach the caller unchanged.
            throw new FormatException($"'{text}' is not {Describe(type)}.", e);
        }
        throw new FormatException($"{type.Name} has no stored text form.");
    }

    private static object ParseEnum(string text, Type type)
    {
        // TryParse also accepts numbers, so IsDefined rejects a value that no member has. Flags
        // enums skip that check, because a combination such as 1 | 2 = 3 need not have a name of
        // its own.
        if (Enum.TryParse(type, text, ignoreCase: false, out var value) && (Enum.IsDefined(type, value!) || type.IsDefined(typeof(FlagsAttribute), false)))
        {
            return value!;
        }
        throw new FormatException($"'{text}' is no {type.Name}; expected one of {string.Join(", ", Enum.GetNames(type))}.");
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" (or the short forms), or four numbers from 0 to 1.</summary>
    private static Color ParseColor(string text)
    {
        if (Color.TryParseHex(text, out var color))
        {
            return color;
        }
        // Reached when the text is not hex; all four numbers are required, alpha included.
        var f = ParseFloats(text, 4);
        return new Color(f[0], f[1], f[2], f[3]);
    }

    /// <summary>Hex when that gives the same colour back, else four numbers, so that a stored colour is exact.</summary>
    private static string FormatColor(Color color)
    {
        // Tests the hex by reading it back. Two digits give 256 steps per channel, and 0.5 lies
        // between 7F and 80, so a grey of 0.5 is written as "0.5 0.5 0.5 1" instead.
        var hex = "#" + color.ToHex();
        return ParseColor(hex) == color ? hex : Join(color.R, color.G, color.B, color.A);
    }

    /// <summary>
    /// Returns exactly the requested count or throws, so callers can index the result without
    /// checking.
    /// </summary>
    private static float[] ParseFloats(string text, int count)
    {
        // Empty parts are dropped, so "1, 2" gives two numbers, not three parts. A comma always
        // separates: "1,5" is 1 and 5 here, never one and a half.
        var parts = text.Split([' ', ',', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != count)
        {
            throw new FormatException($"expected {count} numbers");
        }
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            result[i] = float.Parse(parts[i], NumberStyles.Float, s_Invariant);
        }
        return result;
    }

    /// <summary>
    /// Separates with spaces, one of the separators ParseFloats splits on, and keeps each float
    /// exact.
    /// </summary>
    private static string Join(params float[] values) => string.Join(' ', values.Select(v => v.ToString("R", s_Invariant)));

    /// <summary>
    /// Supplies the end of Parse's "'…' is not …" message, so each phrase needs its own article.
    /// </summary>
    private static string Describe(Type type) => type switch
    {
        _ when type == typeof(Vector2) => "a Vector2 (two numbers, such as '1 2')",
        _ when type == typeof(Vector3) => "a Vector3 (three numbers, such as '1 2 3')",
        _ when type == typeof(Vector4) || type == typeof(Quaternion) => $"a {type.Name} (four numbers)",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(Color) || type == typeof(Color32) => "a colour (#RRGGBB, #RRGGBBAA or four numbers)",
        _ => $"a {type.Name}",
    };
}
