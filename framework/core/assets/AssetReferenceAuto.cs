using Orvane.Engine.Assets;

namespace Orvane.Framework.Core;

/// <summary>
/// An asset reference shared by several users: the first load starts the work, later ones join it, and the asset is
/// released when the last counted user unloads it.
/// </summary>
[Serializable]
public class AssetReferenceAuto : AssetReference, IAssetReference
{
    private int m_References;
    private bool m_Loaded;
    private int m_Loading;

    public AssetReferenceAuto()
    {
    }

    public AssetReferenceAuto(string address)
        : base(address)
    {
    }

    public int References => m_References;

    public bool IsLoaded => m_Loaded;

    public virtual void StartLoading() => m_Loading++;

    public virtual void Loaded(bool dataLoad)
    {
        m_References++;
        if (dataLoad)
        {
            m_Loaded = true;
        }
        m_Loading--;
    }

    /// <summary>One user lets go; the last one releases the asset, when one of these loads loaded it.</summary>
    public virtual void UnloadAsset()
    {
        m_References--;
        if (m_References <= 0 && m_Loaded)
        {
            ReleaseAsset();
            m_Loaded = false;
        }
    }
}
