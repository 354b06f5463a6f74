namespace Pellamy.Game.Cloud.Profile;

/// <summary>The values read from a profile node, one per flag class.</summary>
public class CloudProfileMetadata
{
    private readonly OrderedDictionary<Type, ICloudMetaData> m_MetaFlags = [];

    public List<ICloudMetaData> MetaData => [.. m_MetaFlags.Values];

    /// <summary>Adds the flag under its class; a second flag of one class is an error.</summary>
    public void AddFlag(ICloudMetaData flag)
    {
        ArgumentNullException.ThrowIfNull(flag);
        m_MetaFlags.Add(flag.GetType(), flag);
    }

    public bool TryGetProfileData<T>(out T? flag) where T : class, ICloudMetaData
    {
        if (m_MetaFlags.TryGetValue(typeof(T), out var found))
        {
            flag = (T)found;
            return true;
        }
        flag = null;
        return false;
    }
}

/// <summary>A whole profile as read: its values and, for the per-module form, its parts.</summary>
public class CloudProfileData : CloudProfileMetadata
{
    public List<CloudProfilePartData> ProfileParts { get; } = [];
}
