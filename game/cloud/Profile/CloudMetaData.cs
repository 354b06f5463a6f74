using Orvane.Platform.Contracts.Cloud;

namespace Pellamy.Game.Cloud.Profile;

/// <summary>
/// A typed value of the profile node. The base boxes and unboxes the value as it is; a value type refuses null
/// (null reference) and any other boxed type (invalid cast), which is how a missing or malformed child makes a
/// load fail. Concrete flags override where the node's wire form differs.
/// </summary>
public abstract class CloudMetaData<T> : ICloudMetaData
{
    protected CloudMetaData(T value)
    {
        Value = value;
        Exists = true;
    }

    protected CloudMetaData(DataSnapshot node)
    {
        Value = default!;
        Load(node);
    }

    public bool Exists { get; set; }

    public T Value { get; set; }

    public abstract string Key { get; }

    public virtual async Task LoadAsync(IDatabaseReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        var snapshot = await reference.Child(Key).GetValueAsync();
        FillValue(snapshot);
    }

    public virtual object? GetRawValue() => Value;

    public virtual void SetValue(object? value) => Value = (T)value!;

    /// <summary>Fills the value from the node's child under <see cref="Key"/>.</summary>
    public void Load(DataSnapshot node)
    {
        ArgumentNullException.ThrowIfNull(node);
        FillValue(node.Child(Key));
    }

    /// <summary>Fills the value from the flag's own child; a missing child sets null.</summary>
    public void FillValue(DataSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        Exists = snapshot.Exists;
        SetValue(snapshot.Exists ? snapshot.Value : null);
    }

    public override string ToString() => $"{Key}={Value}";
}
