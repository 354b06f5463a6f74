/*
 * Clones a scene object with its children in passes over one shared map and one list of pairs.
 * CopyStructure first builds the whole tree of empty copies and records which copy belongs to
 * which original. Only then does CopyFields fill them, so a reference to an object later in the
 * tree already finds its copy. Transforms are copied next, and the components' after-loading hooks
 * run last. Each call of Copy uses a fresh instance, since the map is valid for one tree only.
 */
using System.Collections;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Templates;

/// <summary>
/// Deep-copies an object tree by the field rules. References to objects, transforms and components inside the
/// copied tree point at their copies; references outside it, and assets, are shared.
/// </summary>
internal sealed class ObjectCopier
{
    /// <summary>
    /// Compares by identity, so two distinct originals that count as equal still get separate
    /// copies.
    /// </summary>
    private readonly Dictionary<object, object> m_Map = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds transforms and components in the order they were built, parents before children; the
    /// later passes follow it.
    /// </summary>
    private readonly List<(object From, object To)> m_Pairs = [];

    public static SceneObject Copy(SceneObject original)
    {
        var copier = new ObjectCopier();
        foreach (var component in original.GetComponentsInChildren<Component>(includeInactive: true))
        {
            // Runs on the originals before any field is read, so that values they prepare here are
            // copied too.
            component.OnBeforeSerialize();
        }
        var root = copier.CopyStructure(original, null);
        foreach (var (from, to) in copier.m_Pairs)
        {
            copier.CopyFields(from, to);
        }
        // Follows the field pass, so CopyFrom has the last word on a transform's state.
        foreach (var (from, to) in copier.m_Pairs)
        {
            if (from is Transform source)
            {
                ((Transform)to).CopyFrom(source);
            }
        }
        foreach (var (_, to) in copier.m_Pairs)
        {
            if (to is Component component)
            {
                // Waits until every pair is filled, so a hook may look at other copies in the
                // tree.
                EngineCallbacks.Guard(component, component.OnAfterDeserialize);
            }
        }
        return root;
    }

    private SceneObject CopyStructure(SceneObject from, SceneObject? parent)
    {
        var to = new SceneObject(from.Name) { Tag = from.Tag, Layer = from.Layer };
        if (from.Transform.GetType() != typeof(Transform))
        {
            // Must precede the mapping below, or references would lead to the discarded transform.
            to.ReplaceTransform((Transform)FieldRules.CreateRecord(from.Transform.GetType()));
        }
        to.SetActive(from.ActiveSelf);
        to.SetParent(parent);
        m_Map[from] = to;
        m_Map[from.Transform] = to.Transform;
        m_Pairs.Add((from.Transform, to.Transform));
        foreach (var component in from.Components)
        {
            var copy = (Component)FieldRules.CreateRecord(component.GetType());
            copy.Enabled = component.Enabled;
            // Adding in the original order keeps indexes equal, which InstantiateExtensions relies
            // on to find a component's copy.
            to.AddComponent(copy);
            m_Map[component] = copy;
            m_Pairs.Add((component, copy));
        }
        foreach (var child in from.Children)
        {
            CopyStructure(child, to);
        }
        return to;
    }

    /// <summary>
    /// Fields that FieldRules does not list keep the value the new instance started with.
    /// </summary>
    private void CopyFields(object from, object to)
    {
        foreach (var field in FieldRules.GetFields(from.GetType()))
        {
            field.SetValue(to, CopyValue(field.GetValue(from), field.FieldType));
        }
    }

    /// <summary>
    /// Classifies by the declared type, but creates records by the runtime type, so a subclass
    /// instance stays one.
    /// </summary>
    private object? CopyValue(object? value, Type type)
    {
        if (value == null)
        {
            return null;
        }
        switch (FieldRules.Classify(type))
        {
            case ValueKind.Text when value is IStoredAsText text:
                // A round trip through text yields a separate instance instead of sharing this
                // one.
                return TextValues.Parse(text.ToStoredText(), value.GetType());
            case ValueKind.List:
                var element = FieldRules.ElementType(type)!;
                var items = new ArrayList();
                foreach (var item in (IEnumerable)value)
                {
                    items.Add(CopyValue(item, element));
                }
                return FieldRules.MakeList(type, items);
            case ValueKind.Record:
                if (value is ISerializationCallbacks before)
                {
                    before.OnBeforeSerialize();
                }
                var record = FieldRules.CreateRecord(value.GetType());
                // Records are not in the map, so one record held by two fields becomes two copies.
                CopyFields(value, record);
                if (record is ISerializationCallbacks after)
                {
                    // Runs during the field pass, when other components may still be unfilled.
                    after.OnAfterDeserialize();
                }
                return record;
            case ValueKind.ObjectReference:
                return m_Map.TryGetValue(value, out var inner) ? inner : value;
            default:
                return value;
        }
    }
}
