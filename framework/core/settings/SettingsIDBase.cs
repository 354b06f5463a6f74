/*
 * Gives ids a common equality rule: the operators, and by default Equals and GetHashCode, look
 * only at the Guid from GetID(), not at the concrete type.
 */
namespace Nethra.Settings;

/// <summary>A serialisable reference to one settings object by Guid, compared null-aware by that Guid.</summary>
[Serializable]
public abstract class SettingsIDBase
{
    public virtual bool UseNestedCollections => false;

    public abstract Guid GetID();

    public abstract bool IsValid();

    public abstract ISettingsCollection? GetCollection();

    public static bool operator ==(SettingsIDBase? x, SettingsIDBase? y)
    {
        // Tested with "is null" because "x == null" would call this operator again without end.
        // Two nulls are equal; null and an id are not.
        if (x is null || y is null)
        {
            return x is null && y is null;
        }
        return x.GetID() == y.GetID();
    }

    public static bool operator !=(SettingsIDBase? x, SettingsIDBase? y) => !(x == y);

    public override bool Equals(object? obj) => obj is SettingsIDBase other && other.GetID() == GetID();

    public override int GetHashCode() => GetID().GetHashCode();
}
