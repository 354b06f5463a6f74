namespace Orvane.Platform.Contracts.Cloud;

/// <summary>
/// One place in the realtime database. Values are null, bools, 64-bit integers, doubles, texts and maps of
/// text to value; whole numbers always come back as 64-bit integers.
/// </summary>
public interface IDatabaseReference
{
    string Path { get; }

    /// <summary>The last segment of the path, or null at the root.</summary>
    string? Key { get; }

    IDatabaseReference Child(string key);

    Task<DataSnapshot> GetValueAsync();

    /// <summary>Sets each key of the map below this place, leaving the other children as they are; a null value removes its child.</summary>
    Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> update);

    /// <summary>Replaces everything at this place with the value of a JSON text.</summary>
    Task SetRawJsonValueAsync(string json);

    Task RemoveValueAsync();
}
