using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Nethra.Settings;

/// <summary>Base of every configuration asset: a persistent short-Guid id, a name, and light load hooks.</summary>
public class SettingObject : ISettingObject, ISerializationCallbacks, IDestroyable, INamedAsset
{
    public string ID = "";

    private Guid m_Guid;
    private bool m_Error;
    private string m_Name = "";
    private bool m_Destroyed;

    public Guid Guid => m_Guid;

    public Guid GetGuid => m_Guid;

    public string GetName => m_Name;

    /// <summary>The asset's name: its file name without folder or extension.</summary>
    public string Name
    {
        get => m_Name;
        set => m_Name = value;
    }

    public bool IsDestroyed => m_Destroyed;

    public bool HasError => m_Error;

    public void SetName(string name) => m_Name = name;

    public void SetAssetName(string name) => m_Name = name;

    public void SetGuid(Guid guid)
    {
        m_Guid = guid;
        ID = ShortGuid.Encode(guid);
    }

    public void SetGuid(Guid guid, string shortGuid)
    {
        m_Guid = guid;
        ID = shortGuid;
    }

    public virtual void Initialize(string parentName, SettingContext settingContext) { }

    public virtual void DeInitialize() { }

    public virtual void OnLoaded() { }

    public virtual void OnBeforeSerialize() { }

    /// <summary>Decodes the id after the fields were read; a broken id is flagged and the failure goes on to the loader.</summary>
    public virtual void OnAfterDeserialize()
    {
        m_Error = false;
        try
        {
            m_Guid = ShortGuid.Decode(ID);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            m_Error = true;
            throw new FormatException($"Settings asset '{m_Name}' has an id that is no short id: '{ID}'.", e);
        }
    }

    /// <summary>Called by the asset source when the asset comes into use.</summary>
    public virtual void OnEnable()
    {
        if (m_Error)
        {
            EngineLog.Error(m_Name + " has broken Guid!!!");
            m_Error = false;
        }
    }

    /// <summary>Marks the asset as released; references that remain then test as destroyed.</summary>
    public void MarkDestroyed() => m_Destroyed = true;

    public override string ToString() => m_Name;
}
