using Orvane.Platform.Contracts.Cloud;

namespace Pellamy.Game.Cloud.Profile;

/// <summary>One value of the profile node: its key, how it is sent, and how it fills itself from a read.</summary>
public interface ICloudMetaData
{
    string Key { get; }

    /// <summary>Reads the node's child under <see cref="Key"/> and fills the value from it.</summary>
    Task LoadAsync(IDatabaseReference reference);

    /// <summary>The value as the node stores it.</summary>
    object? GetRawValue();
}
