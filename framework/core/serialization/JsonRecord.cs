/*
 * Turns objects into JSON text and back by walking their fields with reflection. ToJson descends
 * through WriteRecord and WriteValue, which call each other for nested records and list items;
 * FromJson makes a fresh instance and hands it to Overwrite, which parses the text and descends
 * through ReadRecord and ReadValue in the same way. Both directions take the fields from
 * RecordFields and choose the format by declared type, so the type tests in WriteValue and
 * ReadValue must change together. No state is kept here between calls.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json.Nodes;

namespace Orvane.Framework.Core;

/// <summary>
/// The JSON of plain records: one compact object of the stored fields (<see cref="RecordFields"/>), nested records as
/// objects, lists and arrays as arrays, enumerations as integers, numbers in invariant text. Strings escape every
/// character outside printable ASCII and "@" as \uXXXX, so stored text survives any separator or transport.
/// </summary>
public static class JsonRecord
{
    public static string ToJson(object record)
    {
        var text = new StringBuilder(256);
        WriteRecord(text, record);
        return text.ToString();
    }

    public static T FromJson<T>(string json) where T : class => (T)FromJson(json, typeof(T));

    /// <summary>
    /// The new instance is filled in place, so a field the JSON lacks keeps what the constructor
    /// gave it.
    /// </summary>
    public static object FromJson(string json, Type type)
    {
        var record = Create(type);
        Overwrite(json, record);
        return record;
    }

    /// <summary>Fills the record's stored fields from the JSON; fields it lacks keep their values, unknown names are ignored.</summary>
    public static void Overwrite(string json, object record)
    {
        // An array, a bare number or the literal null parses but is refused here, before a field
        // is touched. From then on fields are set one at a time, so a bad value further on leaves
        // the earlier ones already changed.
        if (JsonNode.Parse(json) is not JsonObject node)
        {
            throw new FormatException("The stored text is no JSON object.");
        }
        ReadRecord(node, record);
    }

    private static void WriteRecord(StringBuilder text, object record)
    {
        (record as ISerializationCallbackReceiver)?.OnBeforeSerialize();
        text.Append('{');
        var first = true;
        // Uses the runtime type, so a subclass instance held in a base-typed field is written with
        // its own fields as well.
        foreach (var field in RecordFields.Of(record.GetType()))
        {
            if (!first)
            {
                text.Append(',');
            }
            first = false;
            WriteString(text, field.Name);
            text.Append(':');
            WriteValue(text, field.FieldType, field.GetValue(record));
        }
        text.Append('}');
    }

    /// <summary>
    /// Null is not kept as such: a null string is written as "", a null list or array as [], and a
    /// null record as the fields of a fresh instance.
    /// </summary>
    private static void WriteValue(StringBuilder text, Type type, object? value)
    {
        if (type == typeof(string))
        {
            WriteString(text, (string?)value ?? "");
            return;
        }
        if (type == typeof(bool))
        {
            text.Append((bool)value! ? "true" : "false");
            return;
        }
        if (type.IsEnum)
        {
            // The number is stored, not the member's name, so renaming a member keeps old text
            // readable while renumbering changes its meaning.
            text.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (type == typeof(float))
        {
            text.Append(FormatFloat((float)value!));
            return;
        }
        if (type == typeof(double))
        {
            var d = (double)value!;
            text.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0");
            return;
        }
        // Bool, float and double are primitives too and must be caught above: Convert would write
        // True with a capital, which JSON does not accept.
        if (type.IsPrimitive)
        {
            text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
            return;
        }
        if (ElementType(type) is { } elementType)
        {
            text.Append('[');
            if (value is IEnumerable items)
            {
                var first = true;
                foreach (var item in items)
                {
                    if (!first)
                    {
                        text.Append(',');
                    }
                    first = false;
                    WriteValue(text, elementType, item);
                }
            }
            text.Append(']');
            return;
        }
        WriteRecord(text, value ?? Create(type));
    }

    /// <summary>
    /// JSON has no literal for NaN or the infinities, so they are stored as 0. The "R" format gives
    /// text that parses back to the same float.
    /// </summary>
    private static string FormatFloat(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0";

    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                default:
                    if (c < ' ' || c > '~' || c == '@')
                    {
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
        text.Append('"');
    }

    private static void ReadRecord(JsonObject node, object record)
    {
        foreach (var field in RecordFields.Of(record.GetType()))
        {
            if (node.TryGetPropertyValue(field.Name, out var value))
            {
                // Writing the result back matters for structs: GetValue returns a boxed copy,
                // ReadRecord fills that copy, and only SetValue puts it into the record.
                field.SetValue(record, ReadValue(value, field.FieldType, field.GetValue(record), field.Name));
            }
        }
        (record as ISerializationCallbackReceiver)?.OnAfterDeserialize();
    }

    /// <summary>
    /// The current value is used only by the record branch, which refills the existing object and
    /// so keeps its runtime type and the fields the JSON lacks. Lists and arrays are built anew,
    /// and their items are read with no current value, so a record item takes the declared element
    /// type.
    /// </summary>
    private static object? ReadValue(JsonNode? node, Type type, object? current, string name)
    {
        try
        {
            if (type == typeof(string))
            {
                return node?.GetValue<string>() ?? "";
            }
            if (type == typeof(bool))
            {
                return node!.GetValue<bool>();
            }
            if (type.IsEnum)
            {
                return Enum.ToObject(type, node!.GetValue<long>());
            }
            if (type.IsPrimitive)
            {
                var raw = node!.ToJsonString();
                if (type == typeof(float) || type == typeof(double))
                {
                    var number = double.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
                    return type == typeof(float) ? (object)(float)number : number;
                }
                // Decimal holds the whole range of long and ulong exactly, which double does not.
                // A fraction is rounded to the nearest integer, halves to even, so 2.5 read into
                // an int gives 2; 300 read into a byte overflows and is reported below.
                return Convert.ChangeType(decimal.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture), type, CultureInfo.InvariantCulture);
            }
            if (ElementType(type) is { } elementType)
            {
                var items = (node as JsonArray ?? throw new FormatException("expected an array")).Select(n => ReadValue(n, elementType, null, name)).ToList();
                if (type.IsArray)
                {
                    var array = Array.CreateInstance(elementType, items.Count);
                    for (int i = 0; i < items.Count; i++)
                    {
                        array.SetValue(items[i], i);
                    }
                    return array;
                }
                var list = (IList)Create(type);
                foreach (var item in items)
                {
                    list.Add(item);
                }
                return list;
            }
            var record = current ?? Create(type);
            ReadRecord(node as JsonObject ?? throw new FormatException("expected an object"), record);
            return record;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or OverflowException or InvalidCastException)
        {
            // Nested reads pass through this handler at each level, so the outermost message names
            // the top field and the inner exceptions lead down to the value that failed.
            throw new FormatException($"Field '{name}' holds {node?.ToJsonString() ?? "null"}, which is no {type.Name}.", e);
        }
    }

    /// <summary>
    /// Only arrays and List&lt;T&gt; itself count as sequences; for other types the null result
    /// sends the caller on to treat the value as a record.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static object Create(Type type)
    {
        // Reflection finds no parameterless constructor on a struct that declares none, so structs
        // are made by Activator instead.
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type)!;
        }
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A record without a parameterless constructor is made bare; its after-read hook fills what it needs.
        return constructor != null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }
}
