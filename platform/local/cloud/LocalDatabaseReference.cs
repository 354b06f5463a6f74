/*
 * Names a place by its path segments and passes reads and writes there to LocalCloudDatabase.
 * Writes are checked and converted here first, so bad input yields a failed task before any
 * request is made.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Platform.Contracts.Cloud;

namespace Orvane.Platform.Local.Cloud;

/// <summary>One place in the local realtime database.</summary>
internal sealed class LocalDatabaseReference(LocalCloudDatabase database, string[] path) : IDatabaseReference
{
    public string Path { get; } = string.Join('/', path);

    /// <summary>
    /// The root has no key.
    /// </summary>
    public string? Key => path.Length == 0 ? null : path[^1];

    public IDatabaseReference Child(string key) => new LocalDatabaseReference(database, [.. path, .. JsonTree.Segments(key)]);

    public Task<DataSnapshot> GetValueAsync() => database.ReadAsync(path);

    public Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> update)
    {
        ArgumentNullException.ThrowIfNull(update);
        try
        {
            // ToList forces the conversion inside this try. Left lazy, a bad key or value would
            // throw later, outside the catch that turns it into a failed task.
            var changes = update.Select(pair => (JsonTree.Segments(pair.Key), JsonTree.FromValue(pair.Value))).ToList();
            if (changes.Any(c => c.Item1.Length == 0))
            {
                throw new ArgumentException("An update's key may not be empty.", nameof(update));
            }
            return database.WriteAsync(path, changes, replaceBase: false);
        }
        catch (ArgumentException e)
        {
            return Task.FromException(e);
        }
    }

    public Task SetRawJsonValueAsync(string json)
    {
        JsonNode? value;
        try
        {
            // The JSON text null parses to a null node, which makes the write a removal.
            value = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            return Task.FromException(new ArgumentException("The value is not valid JSON: " + e.Message, nameof(json), e));
        }
        // The empty relative path means this place itself. At the root, replaceBase also clears
        // the rows that the new value does not mention.
        return database.WriteAsync(path, [([], value)], replaceBase: true);
    }

    public Task RemoveValueAsync() => database.WriteAsync(path, [([], null)], replaceBase: true);
}
