/*
 * Converts attributes and elements into field values by the kind of the field's type. Fill walks
 * an element, RequireField finds the field for each name, and ReadText or ReadElement makes the
 * value, calling themselves for list items and, through Fill, for nested records. Object paths and
 * assets cannot be had yet: they yield null now and queue a pending entry with a callback that
 * sets the value later. Record hooks go to the context in the same pass.
 */
using System.Collections;
using System.Xml;
using System.Xml.Linq;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Templates;

/// <summary>
/// Reads stored fields from XML: a field is an attribute (a single value, or list items separated by ';') or a child
/// element named after it (its text, or for records and list items their own attributes and children).
/// </summary>
internal sealed class XmlValueReader(ReadContext context, string file, List<PendingReference> references)
{
    public ReadContext Context { get; } = context;

    public string File { get; } = file;

    public static SourceLocation Where(string file, XObject node) =>
        new(file, node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0);

    public SourceLocation Where(XObject node) => Where(File, node);

    /// <summary>The stored field an attribute or element name means: its own name, or with "m_" and a capital added.</summary>
    public static SerializedField? FindField(Type type, string name)
    {
        // Tries three spellings in turn: "speed" looks for speed, then m_Speed, then Speed. An
        // exact match wins.
        if (FieldRules.Find(type, name) is { } exact)
        {
            return exact;
        }
        if (name.Length == 0)
        {
            return null;
        }
        string capital = char.ToUpperInvariant(name[0]) + name[1..];
        return FieldRules.Find(type, "m_" + capital) ?? FieldRules.Find(type, capital);
    }

    public SerializedField RequireField(object target, string name, XObject node)
    {
        SerializedField? field;
        try
        {
            field = FindField(target.GetType(), name);
        }
        catch (InvalidOperationException e)
        {
            // The type itself declares a field that cannot be stored; say where content first met it.
            throw Where(node).Error(name, e.Message, e);
        }
        return field ?? throw Where(node).Error(name, $"{target.GetType().Name} has no stored field of that name");
    }

    public void SetFromAttribute(object target, XAttribute attribute, ReferenceScope? scope) =>
        SetFromText(target, RequireField(target, attribute.Name.LocalName, attribute), attribute.Value, attribute, scope);

    /// <summary>
    /// The field may be set twice: at once with what ReadText returns, which is null for a
    /// reference or asset, and again through the callback when that is resolved.
    /// </summary>
    public void SetFromText(object target, SerializedField field, string text, XObject node, ReferenceScope? scope) =>
        field.SetValue(target, ReadText(text, field.FieldType, field.Name, node, scope, v => field.SetValue(target, v)));

    public void SetFromElement(object target, XElement element, ReferenceScope? scope)
    {
        var field = RequireField(target, element.Name.LocalName, element);
        field.SetValue(target, ReadElement(element, field.FieldType, field.Name, scope, v => field.SetValue(target, v)));
    }

    /// <summary>Fills a record or component from an element's attributes (except those skipped) and child elements.</summary>
    public void Fill(object target, XElement element, ReferenceScope? scope, Func<XAttribute, bool>? skip = null)
    {
        foreach (var attribute in element.Attributes())
        {
            // LINQ to XML lists xmlns declarations among the attributes, and they name no field.
            if (!attribute.IsNamespaceDeclaration && skip?.Invoke(attribute) != true)
            {
                SetFromAttribute(target, attribute, scope);
            }
        }
        // Comes after the attributes, so a child element wins where both set the same field.
        foreach (var child in element.Elements())
        {
            SetFromElement(target, child, scope);
        }
    }

    private object? ReadText(string text, Type type, string field, XObject node, ReferenceScope? scope, Action<object?> assignLater)
    {
        var where = Where(node);
        try
        {
            switch (FieldRules.Classify(type))
            {
                case ValueKind.Text:
                    return TextValues.Parse(text, type);
                case ValueKind.List:
                    var element = FieldRules.ElementType(type)!;
                    // Splitting empty text would give one empty item, so it is made an empty list
                    // here.
                    var parts = text.Length == 0 ? [] : text.Split(';');
                    var items = new ArrayList();
                    // The callbacks below capture this variable, not its value. They run after the
                    // list has been made, so they write into the finished list.
                    object? list = null;
                    for (int i = 0; i < parts.Length; i++)
                    {
                        // A for loop has one i for all rounds, so each callback needs its own copy
                        // to hit its own slot.
                        int index = i;
                        items.Add(ReadText(parts[i].Trim(), element, $"{field}[{i}]", node, scope, v => ((IList)list!)[index] = v));
                    }
                    list = FieldRules.MakeList(type, items);
                    return list;
                case ValueKind.ObjectReference:
                    return ReadReference(text.Trim(), type, field, where, scope, assignLater);
                case ValueKind.Asset:
                    // Empty text means no asset: the field becomes null and nothing is requested.
                    if (text.Trim().Length > 0)
                    {
                        Context.Assets.Add(new PendingAsset(type, text.Trim(), where, field, assignLater));
                    }
                    return null;
                case ValueKind.Record:
                    throw new FormatException($"{type.Name} is a record: write it as a child element <{field} .../>");
                default:
                    throw new FormatException($"{type.Name} cannot be stored");
            }
        }
        catch (FormatException e)
        {
            throw where.Error(field, e.Message, e);
        }
    }

    private object? ReadElement(XElement element, Type type, string field, ReferenceScope? scope, Action<object?> assignLater)
    {
        switch (FieldRules.Classify(type))
        {
            case ValueKind.Record:
                var record = FieldRules.CreateRecord(type);
                Fill(record, element, scope);
                // Queued after Fill, so the hooks of nested records stand before that of the
                // record holding them.
                if (record is ISerializationCallbacks hooks)
                {
                    Context.Hooks.Add(hooks);
                }
                return record;
            // Each child element becomes an item, whatever its name. Text with ';' and no child
            // elements goes to the default case instead, where ReadText splits it.
            case ValueKind.List when element.HasElements || !element.Value.Contains(';'):
                var itemType = FieldRules.ElementType(type)!;
                var items = new ArrayList();
                object? list = null;
                int i = 0;
                foreach (var child in element.Elements())
                {
                    int index = i;
                    items.Add(ReadElement(child, itemType, $"{field}[{i++}]", scope, v => ((IList)list!)[index] = v));
                }
                list = FieldRules.MakeList(type, items);
                return list;
            default:
                // A value attribute takes precedence over the element's text.
                var value = element.Attribute("value")?.Value ?? element.Value;
                return ReadText(value, type, field, element, scope, assignLater);
        }
    }

    private object? ReadReference(string text, Type type, string field, SourceLocation where, ReferenceScope? scope, Action<object?> assignLater)
    {
        if (text.Length == 0 || text == "null")
        {
            return null;
        }
        if (text[0] == '@')
        {
            if (scope == null)
            {
                throw new FormatException("object paths ('@...') only work inside scenes and templates");
            }
            references.Add(new PendingReference(scope, text[1..], type, where, field, assignLater));
            return null;
        }
        // Anything else names a template asset, whose root (or its component) the field then holds.
        Context.Assets.Add(new PendingAsset(type, text, where, field, assignLater));
        return null;
    }
}
