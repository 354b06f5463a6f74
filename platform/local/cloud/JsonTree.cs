/*
 * Converts values on their way into and out of the store and edits trees in between. FromValue
 * checks and converts what a caller wants to write, Set puts the result into a row's tree, and Get
 * with ToValue produces what a read returns. Null means "no value" throughout, so writing null
 * removes, and a map left without children becomes null itself. Set changes the tree it is given,
 * so callers must go on with its return value.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Orvane.Platform.Local.Cloud;

/// <summary>
/// The database's values as JSON nodes: conversion from the callers' values and back (whole numbers as 64-bit
/// integers, maps in key order), and replacement at a path with empty maps pruned, as the database keeps none.
/// </summary>
internal static class JsonTree
{
    private static readonly char[] s_ForbiddenInKeys = ['.', '#', '$', '[', ']'];

    /// <summary>
    /// Empty segments are dropped: "/a//b/" gives a and b, and "" gives an empty array, which
    /// stands for the root.
    /// </summary>
    public static string[] Segments(string path)
    {
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var segment in segments)
        {
            if (segment.IndexOfAny(s_ForbiddenInKeys) >= 0 || segment.Any(char.IsControl))
            {
                throw new ArgumentException($"The database key \"{segment}\" holds a character keys may not have (. # $ [ ] or a control character).", nameof(path));
            }
        }
        return segments;
    }

    /// <summary>
    /// The integer types listed all fit in a long; ulong is not among them and ends in the last
    /// arm, which throws, as a plain list does. A node is cloned because a JsonNode can have only
    /// one parent and the caller's may already sit in another tree.
    /// </summary>
    public static JsonNode? FromValue(object? value) => value switch
    {
        null => null,
        JsonNode node => node.DeepClone(),
        string s => JsonValue.Create(s),
        bool b => JsonValue.Create(b),
        int or long or short or byte or uint or sbyte or ushort => JsonValue.Create(Convert.ToInt64(value, CultureInfo.InvariantCulture)),
        float or double or decimal => FromReal(Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        IEnumerable<KeyValuePair<string, object?>> map => FromMap(map),
        IDictionary map => FromMap(map.Keys.Cast<object>().Select(k => new KeyValuePair<string, object?>(Convert.ToString(k, CultureInfo.InvariantCulture)!, map[k]))),
        Enum e => JsonValue.Create(Convert.ToInt64(e, CultureInfo.InvariantCulture)),
        _ => throw new ArgumentException($"The database cannot store a value of type {value.GetType().Name}."),
    };

    public static object? ToValue(JsonNode? node)
    {
        switch (node)
        {
            case null:
                return null;
            case JsonObject map:
                var children = new SortedDictionary<string, object?>(StringComparer.Ordinal);
                foreach (var (key, child) in map)
                {
                    children[key] = ToValue(child);
                }
                return (IReadOnlyDictionary<string, object?>)children;
            case JsonArray list:
                // Lists are kept as maps keyed by index, as the database has no other shape for them.
                var byIndex = new SortedDictionary<string, object?>(StringComparer.Ordinal);
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] != null)
                    {
                        byIndex[i.ToString(CultureInfo.InvariantCulture)] = ToValue(list[i]);
                    }
                }
                return (IReadOnlyDictionary<string, object?>)byIndex;
            case JsonValue value when value.TryGetValue(out string? text):
                return text;
            case JsonValue value when value.TryGetValue(out bool flag):
                return flag;
            // Tried before double so that large whole numbers stay exact: 9007199254740993 would
            // lose its last digit as a double.
            case JsonValue value when value.TryGetValue(out long whole):
                return whole;
            case JsonValue value:
                var real = value.GetValue<double>();
                // A real without a fraction comes back as a long, so 3.0 gives 3 while 2.5 stays a
                // double. The bound stays just under the largest long, about 9.22e18, so the cast
                // cannot overflow.
                return real == Math.Floor(real) && Math.Abs(real) < 9.2e18 ? (long)real : real;
            default:
                return null;
        }
    }

    /// <summary>
    /// Gives null as soon as a step is missing or is not a map; an empty path gives the root
    /// itself. The result is still part of the tree, not a copy.
    /// </summary>
    public static JsonNode? Get(JsonNode? root, ReadOnlySpan<string> path)
    {
        foreach (var key in path)
        {
            root = root is JsonObject map && map.TryGetPropertyValue(key, out var child) ? child : null;
            if (root == null)
            {
                return null;
            }
        }
        return root;
    }

    /// <summary>The tree with the value put at the path (null removes it); null when nothing is left.</summary>
    public static JsonNode? Set(JsonNode? root, ReadOnlySpan<string> path, JsonNode? value)
    {
        if (path.IsEmpty)
        {
            return Prune(value);
        }
        // A scalar or array in the way of a longer path is replaced by a new map.
        var map = root as JsonObject ?? [];
        var existing = map.TryGetPropertyValue(path[0], out var child) ? child : null;
        // The child is detached before the recursion because a node that still has a parent cannot
        // be assigned again. Removing a/b from {"a":{"b":1}} shows the pruning: the inner call
        // empties its map and returns null, "a" is not put back, and the outer call returns null
        // too.
        map.Remove(path[0]);
        var replaced = Set(existing, path[1..], value);
        if (replaced != null)
        {
            map[path[0]] = replaced;
        }
        return map.Count == 0 ? null : map;
    }

    /// <summary>
    /// Works from the leaves up, so a map holding only empty maps or nulls disappears as well.
    /// Arrays and scalars are returned untouched.
    /// </summary>
    private static JsonNode? Prune(JsonNode? node)
    {
        if (node is not JsonObject map)
        {
            return node;
        }
        // The keys are copied to a list first, because the loop removes and adds entries of the
        // same map.
        foreach (var key in map.Select(p => p.Key).ToList())
        {
            var child = Prune(map[key]);
            map.Remove(key);
            if (child != null)
            {
                map[key] = child;
            }
        }
        return map.Count == 0 ? null : map;
    }

    private static JsonNode FromReal(double real) =>
        double.IsFinite(real) ? JsonValue.Create(real) : throw new ArgumentException("The database cannot store a number that is not finite.");

    private static JsonObject FromMap(IEnumerable<KeyValuePair<string, object?>> map)
    {
        var node = new JsonObject();
        foreach (var (key, value) in map)
        {
            // Called for its check alone: it throws on a forbidden character, and the segments it
            // returns are not used.
            Segments(key);
            node[key] = FromValue(value);
        }
        return node;
    }
}
