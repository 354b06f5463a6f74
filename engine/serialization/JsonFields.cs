/*
 * Turns objects into compact JSON and back, with FieldRules deciding which fields count and what
 * form each takes. Writing descends from ToJson or ValueToJson through WriteRecord and WriteValue,
 * which call each other for nested data, down to WriteText and WriteString. Reading parses the
 * text into a JsonNode tree, then Overwrite matches members to fields and ReadValue builds each
 * value. Asset assignments and after-loading hooks are only collected in the ReadContext on the
 * way. The overloads that take text finish both themselves; a caller of the node overload must
 * call ResolveAssets and then RunHooks.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Orvane.Engine.Serialization;

/// <summary>
/// The JSON form of the field rules, for settings and saves: one compact object of the stored fields in stored order,
/// records as nested objects, lists as arrays, enums as numbers, numbers in the invariant culture, assets by address.
/// Strings escape '@' and every character outside printable ASCII, so that a payload fits in '@'-separated entries and
/// survives stores that only keep ASCII.
/// </summary>
public static class JsonFields
{
    /// <summary>
    /// Used for each number written, so that 1.5 stays "1.5" on a machine whose culture would write
    /// "1,5", which JSON would split in two.
    /// </summary>
    private static readonly CultureInfo s_Invariant = CultureInfo.InvariantCulture;

    public static string ToJson(object value)
    {
        var sb = new StringBuilder();
        WriteRecord(sb, value);
        return sb.ToString();
    }

    /// <summary>
    /// Any value as JSON: texts, lists, records and assets as a stored field of their type would be; any other object
    /// (a component, say) by its stored fields. Scripted players print what they read this way.
    /// </summary>
    public static string ValueToJson(object? value)
    {
        // The runtime type picks the form, since there is no field to declare one. An asset is
        // written as its address only if AssetAddresses remembers one; without an address it is
        // written by its stored fields, like a component.
        var sb = new StringBuilder();
        if (value == null)
        {
            sb.Append("null");
        }
        else if (FieldRules.Classify(value.GetType()) is ValueKind.Text or ValueKind.List or ValueKind.Record
            || FieldRules.Classify(value.GetType()) == ValueKind.Asset && AssetAddresses.Of(value) != null)
        {
            WriteValue(sb, value, value.GetType());
        }
        else
        {
            WriteRecord(sb, value);
        }
        return sb.ToString();
    }

    /// <summary>Reads a new T from JSON; fields the text lacks keep the constructor's defaults.</summary>
    public static T FromJson<T>(string json, string file = "(text)") where T : notnull
    {
        var context = new ReadContext(file);
        var value = (T)FieldRules.CreateRecord(typeof(T));
        // The filled object must be taken from the return value: for a struct T, passing value
        // boxes a copy, and only that copy is filled.
        var result = (T)Overwrite(JsonParser.Parse(json, file), value, context);
        // There is no loader here, so every asset the text names is assigned null. This comes
        // before the hooks, which must see the fields in their final state.
        context.ResolveAssets(_ => null);
        context.RunHooks();
        return result;
    }

    /// <summary>Overwrites a class object's stored fields from JSON, leaving those the text lacks as they are.</summary>
    public static void Overwrite(string json, object target, string file = "(text)")
    {
        // Strict stays off, so members with no matching field are skipped and the rest is still
        // read.
        var context = new ReadContext(file);
        Overwrite(JsonParser.Parse(json, file), target, context);
        context.ResolveAssets(_ => null);
        context.RunHooks();
    }

    /// <summary>Fills the stored fields of a target from an object node; returns the target (a new box for structs).</summary>
    public static object Overwrite(JsonNode node, object target, ReadContext context)
    {
        // Matches members to fields by stored name, in the order of the text. Only this object's
        // own missing members keep their present values: a nested record that is named is built
        // anew by ReadValue, so what its node lacks falls back to the constructor's defaults.
        var where = new SourceLocation(context.File, node.Line);
        if (node.Kind != JsonNodeKind.Object)
        {
            throw where.Error(null, $"expected an object for {target.GetType().Name}, found {node.Kind.ToString().ToLowerInvariant()}");
        }
        foreach (var (name, value) in node.Members)
        {
            var field = FieldRules.Find(target.GetType(), name);
            // Members starting with '$' are notes for loaders (such as "$type"), not fields.
            if (field == null && name.StartsWith('$'))
            {
                continue;
            }
            if (field == null)
            {
                if (context.Strict)
                {
                    // The error takes the line of the member's value, as the object itself may
                    // have begun many lines above.
                    throw new SourceLocation(context.File, value.Line).Error(name, $"{target.GetType().Name} has no stored field of that name");
                }
                continue;
            }
            var owner = target;
            // The field is set at once with what ReadValue returns, which is null for an asset.
            // The lambda is kept in the PendingAsset and sets the field a second time when
            // ResolveAssets runs.
            field.SetValue(owner, ReadValue(value, field.FieldType, field.Name, context, v => field.SetValue(owner, v)));
        }
        // Nested records were read in the loop above and have queued their hooks already, so
        // adding this one last gives the innermost-first order that lets an outer hook rely on
        // finished inner records.
        if (target is ISerializationCallbacks hooks)
        {
            context.Hooks.Add(hooks);
        }
        return target;
    }

    /// <summary>
    /// Builds one value by the kind of its declared type. The helpers throw a FormatException that
    /// tells only the problem; the catch here adds the file, the line and the field name, such as
    /// "items[2]".
    /// </summary>
    private static object? ReadValue(JsonNode node, Type type, string fieldName, ReadContext context, Action<object?> assignLater)
    {
        var where = new SourceLocation(context.File, node.Line);
        try
        {
            switch (FieldRules.Classify(type))
            {
                case ValueKind.Text:
                    return ReadText(node, type);
                case ValueKind.List:
                    return ReadList(node, type, fieldName, context);
                case ValueKind.Record:
                    // A null node clears a class record. A struct cannot be null, so its node goes
                    // on to Overwrite, which accepts nothing but an object.
                    return node.Kind == JsonNodeKind.Null && !type.IsValueType ? null : Overwrite(node, FieldRules.CreateRecord(type), context);
                // In JSON an object or component field can only name a template, by its address.
                case ValueKind.Asset or ValueKind.ObjectReference:
                    // A null node or an empty string means no asset and queues nothing. A
                    // non-empty string queues the address, and the field holds null until it is
                    // resolved.
                    if (node.Kind == JsonNodeKind.String && node.Text!.Length > 0)
                    {
                        context.Assets.Add(new PendingAsset(type, node.Text, where, fieldName, assignLater));
                    }
                    else if (node.Kind is not (JsonNodeKind.Null or JsonNodeKind.String))
                    {
                        throw new FormatException("expected an address in double quotes");
                    }
                    return null;
                default:
                    throw new FormatException($"{type.Name} cannot be read from JSON");
            }
        }
        catch (FormatException e)
        {
            throw where.Error(fieldName, e.Message, e);
        }
    }

    /// <summary>
    /// Null gives a value type its zero value. A string is accepted for any text type and left to
    /// TextValues, so a quoted "5" also goes through Parse for an int field, while a bare number is
    /// refused for a string field.
    /// </summary>
    private static object? ReadText(JsonNode node, Type type)
    {
        switch (node.Kind)
        {
            case JsonNodeKind.Null:
                return type.IsValueType ? Activator.CreateInstance(type) : null;
            case JsonNodeKind.True or JsonNodeKind.False when type == typeof(bool):
                return node.Kind == JsonNodeKind.True;
            case JsonNodeKind.Number when type.IsEnum:
                // Enums are written as whole numbers, so the text is parsed as a long; "1.5" is a
                // format error.
                return Enum.ToObject(type, long.Parse(node.Text!, s_Invariant));
            case JsonNodeKind.Number when type.IsPrimitive || type == typeof(decimal):
            case JsonNodeKind.String:
                return TextValues.Parse(node.Text!, type);
        }
        throw new FormatException($"expected {type.Name}, found {node.Kind.ToString().ToLowerInvariant()}");
    }

    /// <summary>
    /// Reads an array node into a list or array of the field's type. Null becomes an empty list, in
    /// keeping with WriteValue, which writes a missing list as [].
    /// </summary>
    private static object? ReadList(JsonNode node, Type type, string fieldName, ReadContext context)
    {
        if (node.Kind == JsonNodeKind.Null)
        {
            return FieldRules.MakeList(type, Array.Empty<object>());
        }
        if (node.Kind != JsonNodeKind.Array)
        {
            throw new FormatException($"expected an array, found {node.Kind.ToString().ToLowerInvariant()}");
        }
        var element = FieldRules.ElementType(type)!;
        var items = new ArrayList();
        // A List is created empty here, as items holds nothing yet, and filled after the loop. An
        // array needs its length first, so it is built only once the items are read.
        var result = type.IsArray ? null : FieldRules.MakeList(type, items);
        var list = result as IList;
        for (int i = 0; i < node.Items.Count; i++)
        {
            // The callback runs long after the loop and needs its own copy of the index: with
            // three items, a shared i would be 3 for all of them. It also captures the variable
            // result, not its value, so it reaches an array built later.
            int index = i;
            items.Add(ReadValue(node.Items[i], element, $"{fieldName}[{i}]", context, v => ((IList)result!)[index] = v));
        }
        if (type.IsArray)
        {
            result = FieldRules.MakeList(type, items);
        }
        else
        {
            foreach (var item in items)
            {
                list!.Add(item);
            }
        }
        return result;
    }

    /// <summary>
    /// Writes the fields of the value's runtime type. The hook comes first because it may still
    /// change the fields about to be read.
    /// </summary>
    private static void WriteRecord(StringBuilder sb, object value)
    {
        if (value is ISerializationCallbacks hooks)
        {
            hooks.OnBeforeSerialize();
        }
        sb.Append('{');
        bool first = true;
        foreach (var field in FieldRules.GetFields(value.GetType()))
        {
            // References to scene objects and components are left out, name and all. The comma
            // therefore depends on first and not on the field's position: if the first field is
            // skipped, the second must not start with a comma.
            if (field.Kind == ValueKind.ObjectReference)
            {
                continue;
            }
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            WriteString(sb, field.Name);
            sb.Append(':');
            WriteValue(sb, field.GetValue(value), field.FieldType);
        }
        sb.Append('}');
    }

    /// <summary>
    /// The declared type decides the form, so even a null value is known to be a list or not.
    /// </summary>
    private static void WriteValue(StringBuilder sb, object? value, Type type)
    {
        if (value == null)
        {
            sb.Append(FieldRules.Classify(type) == ValueKind.List ? "[]" : "null");
            return;
        }
        switch (FieldRules.Classify(type))
        {
            case ValueKind.Text:
                WriteText(sb, value);
                break;
            case ValueKind.List:
                sb.Append('[');
                var element = FieldRules.ElementType(type)!;
                int i = 0;
                foreach (var item in (IEnumerable)value)
                {
                    if (i++ > 0)
                    {
                        sb.Append(',');
                    }
                    WriteValue(sb, item, element);
                }
                sb.Append(']');
                break;
            case ValueKind.Record:
                WriteRecord(sb, value);
                break;
            case ValueKind.Asset when AssetAddresses.Of(value) is { } address:
                WriteString(sb, address);
                break;
            // Reached by an asset with no remembered address and by object references inside a
            // list; writing null keeps the other items at their index.
            default:
                sb.Append("null");
                break;
        }
    }

    /// <summary>
    /// The order of the cases matters: enums and chars must be caught before the general number
    /// case, which would not write them in the form ReadText expects.
    /// </summary>
    private static void WriteText(StringBuilder sb, object value)
    {
        switch (value)
        {
            case bool b:
                sb.Append(b ? "true" : "false");
                return;
            case Enum e:
                sb.Append(Convert.ToInt64(e, s_Invariant).ToString(s_Invariant));
                return;
            case float f when float.IsFinite(f):
                sb.Append(f.ToString("R", s_Invariant));
                return;
            case double d when double.IsFinite(d):
                sb.Append(d.ToString("R", s_Invariant));
                return;
            // JSON has no literal for NaN or infinity, so these go out as strings, which ReadText
            // hands to TextValues.Parse.
            case float or double:
                WriteString(sb, TextValues.Format(value));
                return;
            case char c:
                WriteString(sb, c.ToString());
                return;
            // Only primitives and decimal may stand bare. Other formattable types fall through to
            // the quoted form below.
            case IFormattable n when value.GetType().IsPrimitive || value is decimal:
                sb.Append(n.ToString(null, s_Invariant));
                return;
        }
        WriteString(sb, TextValues.Format(value));
    }

    /// <summary>Writes a JSON string, escaping '@' and everything outside printable ASCII.</summary>
    public static void WriteString(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                case < ' ' or > '~' or '@':
                    sb.Append("\\u").Append(((int)c).ToString("x4", s_Invariant));
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
