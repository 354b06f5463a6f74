/*
 * Refers to a settings object by Guid and looks the object up when it is needed.
 * OnAfterDeserialize derives m_Guid from the stored text, SetGuid writes both, and equality and
 * hashing use m_Guid alone. GetSettings returns the cached object or has CacheSettings search the
 * collection that GetCollection of the concrete type supplies.
 */
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Nethra.Settings;

/// <summary>
/// A typed settings id: stored as the short-Guid text <see cref="I"/> alone, resolved on demand through the
/// collection its concrete type names, and cached while the object lives.
/// </summary>
[Serializable]
public abstract class SettingsID<TSetting> : SettingsIDBase, ISerializationCallbacks, IEquatable<SettingsID<TSetting>>
    where TSetting : class, ISettingObject
{
    public string I = "";

    [NonSerialized]
    private Guid m_Guid;

    [NonSerialized]
    private TSetting? m_CachedSetting;

    protected SettingsID()
    {
    }

    protected SettingsID(Guid id)
    {
        SetGuid(id);
    }

    public override bool Equals(object? obj) => obj is SettingsID<TSetting> other && other.m_Guid == m_Guid;

    /// <summary>
    /// The hash follows m_Guid, so an id must not get another Guid while it is a key in a
    /// dictionary or set.
    /// </summary>
    public override int GetHashCode() => m_Guid.GetHashCode();

    public override string ToString() => GetSettings()?.GetName ?? typeof(TSetting).Name;

    public override Guid GetID() => m_Guid;

    public override bool IsValid() => m_Guid != Guid.Empty && GetSettings() != null;

    public virtual void OnBeforeSerialize() { }

    public virtual void OnAfterDeserialize()
    {
        // Empty text is skipped because Decode rejects it; in a new object m_Guid then stays
        // Guid.Empty, which stands for no setting.
        if (!string.IsNullOrEmpty(I))
        {
            m_Guid = ShortGuid.Decode(I);
        }
    }

    public virtual bool Equals(SettingsID<TSetting>? other) => other is not null && other.m_Guid == m_Guid;

    public TSetting? GetSettings()
    {
        // A failed lookup leaves the cache null, so each further call, also through IsValid or
        // ToString, searches and logs again.
        if (m_CachedSetting.IsNullOrDestroyed())
        {
            CacheSettings();
        }
        return m_CachedSetting;
    }

    public void SetGuid(Guid id)
    {
        m_Guid = id;
        I = ShortGuid.Encode(id);
    }

    private void CacheSettings()
    {
        m_CachedSetting = null;
        if (m_Guid == Guid.Empty)
        {
            return;
        }
        var collection = GetCollection();
        ISettingObject? found = collection == null
            ? null
            : UseNestedCollections
                ? (collection as ISubChildCollection)?.GetSubChild(m_Guid)
                : collection.GetChild(m_Guid);
        // A child of another type becomes null here and is reported as missing, just like an
        // unknown Guid.
        m_CachedSetting = found as TSetting;
        if (m_CachedSetting == null)
        {
            var name = (GetCollection() as ISettingObject)?.GetName ?? "none";
            EngineLog.Error($"Missing SettingsID {m_Guid:D} in Collection {name}");
        }
    }
}
