using System.Text.Json;

namespace Orvane.Platform.Contracts.Cloud;

/// <summary>
/// What a database read found at one place: null when nothing is there, else a bool, a 64-bit integer, a
/// double, a text or a map of child keys to such values (in key order).
/// </summary>
public sealed class DataSnapshot(string? key, object? value)
{
    public string? Key { get; } = key;

    public object? Value { get; } = value;

    public bool Exists => Value != null;

    public bool HasChildren => Value is IReadOnlyDictionary<string, object?> { Count: > 0 };

    public IEnumerable<DataSnapshot> Children => Value is IReadOnlyDictionary<string, object?> map
        ? map.Select(pair => new DataSnapshot(pair.Key, pair.Value))
        : [];

    public DataSnapshot Child(string key) =>
        new(key, Value is IReadOnlyDictionary<string, object?> map && map.TryGetValue(key, out var child) ? child : null);

    /// <summary>The value as JSON text, or null when nothing is there.</summary>
    public string? GetRawJsonValue() => Value == null ? null : JsonSerializer.Serialize(Value);
}
