/*
 * Turns a text path into a live value by reflection, in two stages. Parse checks the syntax alone
 * and throws a DriveFailure, so a malformed path is caught before any scene is searched.
 * TryResolve then picks the component and walks from it through the members and list indexes,
 * naming the first missing part in its problem text instead of throwing. The component found is
 * not kept between calls, so each resolve reads the scenes afresh.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Orvane.Engine;
using Orvane.Engine.Serialization;

namespace Pellamy.Tools.Drive;

/// <summary>
/// A way to a value in the running game: a component's class name, optionally "[N]" for the N-th active one in
/// hierarchy order, then '.'-separated fields or properties (private ones too), each optionally followed by list indexes.
/// </summary>
public sealed class ValuePath
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in TryMember: reflection on a derived type
    /// does not return the private members of its bases.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private readonly List<(string Name, List<int> Indexes)> m_Members = [];
    /// <summary>
    /// Scratch list for TryResolve, emptied after the search so that it keeps no components alive
    /// between calls.
    /// </summary>
    private readonly List<Component> m_Found = [];

    private ValuePath(string text, string className, int index)
    {
        Text = text;
        ClassName = className;
        Index = index;
    }

    public string Text { get; }

    public string ClassName { get; }

    public int Index { get; }

    /// <summary>Reads a path; a malformed one is a <see cref="DriveFailure"/>.</summary>
    public static ValuePath Parse(string text)
    {
        var segments = text.Split('.');
        var (className, first) = SplitIndexes(segments[0], text);
        if (first.Count > 1)
        {
            throw new DriveFailure($"the path '{text}' gives its component more than one index");
        }
        // Without an index the path means the first active match, the same as "[0]".
        var path = new ValuePath(text, className, first.Count == 1 ? first[0] : 0);
        foreach (string segment in segments.Skip(1))
        {
            path.m_Members.Add(SplitIndexes(segment, text));
        }
        return path;
    }

    /// <summary>
    /// Splits one segment into its name and its indexes: "rows[2][0]" gives "rows" with 2 and 0,
    /// and a plain "rows" gives an empty list.
    /// </summary>
    private static (string Name, List<int> Indexes) SplitIndexes(string segment, string text)
    {
        int open = segment.IndexOf('[');
        string name = open < 0 ? segment : segment[..open];
        // An empty segment, as in "A..b", fails here too.
        if (name.Length == 0 || !name.All(c => char.IsLetterOrDigit(c) || c == '_'))
        {
            throw new DriveFailure($"the path '{text}' has no name where '{segment}' stands");
        }
        var indexes = new List<int>();
        string rest = open < 0 ? "" : segment[open..];
        while (rest.Length > 0)
        {
            int close = rest.IndexOf(']');
            // The order matters: the slice is taken only once both brackets are known to be there.
            // The first test also catches stray text after an index, as in "a[0]b".
            // NumberStyles.None takes digits only, so a sign, a space or an empty "[]" is
            // malformed and no index is negative.
            if (rest[0] != '[' || close < 0
                || !int.TryParse(rest[1..close], NumberStyles.None, CultureInfo.InvariantCulture, out int index))
            {
                throw new DriveFailure($"the path '{text}' has a malformed index in '{segment}'");
            }
            indexes.Add(index);
            rest = rest[(close + 1)..];
        }
        return (name, indexes);
    }

    /// <summary>Follows the path in the loop's open scenes; false with the reason when some part of it is not there (yet).</summary>
    public bool TryResolve(EngineLoop loop, out object? value, out string problem)
    {
        value = null;
        m_Found.Clear();
        loop.FindAll(m_Found);
        int seen = 0;
        Component? component = null;
        foreach (var candidate in m_Found)
        {
            // The count goes up only for active components of the right class, because && stops at
            // the first false test. With Index 1 the first match compares 0 and is passed over,
            // the second compares 1 and is taken. If none is taken, seen holds the number of
            // matches for the message below.
            if (candidate.SceneObject.ActiveInHierarchy && IsNamed(candidate.GetType(), ClassName) && seen++ == Index)
            {
                component = candidate;
                break;
            }
        }
        m_Found.Clear();
        if (component == null)
        {
            problem = seen == 0 ? $"no active {ClassName} is open" : $"only {seen} active {ClassName} are open, so there is no [{Index}]";
            return false;
        }
        object? current = component;
        string where = ClassName;
        foreach (var (name, indexes) in m_Members)
        {
            // Null is tested only before a further member is read, so a path whose last member is
            // null still resolves, with a null value.
            if (current == null)
            {
                problem = $"{where} is null";
                return false;
            }
            if (!TryMember(current, name, out current))
            {
                problem = $"{current?.GetType().Name ?? where} has no field or property '{name}'";
                return false;
            }
            where += "." + name;
            foreach (int index in indexes)
            {
                if (current is not IList list)
                {
                    problem = $"{where} is not a list";
                    return false;
                }
                // The upper bound is enough, since parsing lets no negative index through.
                if (index >= list.Count)
                {
                    problem = $"{where} has {list.Count} items, so there is no [{index}]";
                    return false;
                }
                current = list[index];
                where += $"[{index}]";
            }
        }
        value = current;
        problem = "";
        return true;
    }

    private static bool IsNamed(Type type, string name)
    {
        // A base class name matches as well, so a path can name a shared base. Generic types are
        // compared without their arity suffix, as a path cannot contain the backtick: "Pool`1"
        // matches "Pool".
        for (var t = type; t != null; t = t.BaseType)
        {
            string own = t.IsGenericType ? t.Name[..t.Name.IndexOf('`')] : t.Name;
            if (own == name)
            {
                return true;
            }
        }
        return false;
    }

    private static bool TryMember(object target, string name, out object? value)
    {
        // Fields are read as a save reads them: an object that keeps some state elsewhere writes it back first.
        if (target is ISerializationCallbacks hooks)
        {
            hooks.OnBeforeSerialize();
        }
        // Starts at the most derived type, so a member that hides one of the same name in a base
        // wins.
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            if (type.GetField(name, Members) is { } field)
            {
                value = field.GetValue(target);
                return true;
            }
            // Indexers need arguments and write-only properties have no getter; both are passed
            // over and the search goes on in the base type.
            if (type.GetProperty(name, Members) is { } property && property.GetIndexParameters().Length == 0 && property.GetMethod != null)
            {
                value = property.GetValue(target);
                return true;
            }
        }
        // Hands the target back on failure so that the caller can still name its type in the
        // message.
        value = target;
        return false;
    }
}
