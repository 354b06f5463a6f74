using Orvane.Engine.Serialization;

namespace Orvane.Engine.Assets;

/// <summary>
/// A stored reference to an asset by address (its stored form is the address alone), loaded on demand through
/// <see cref="AssetManager.Current"/>. It holds at most one load at a time, until <see cref="ReleaseAsset"/>.
/// </summary>
[Serializable]
public class AssetReference : IStoredAsText
{
    [SerializeField]
    private string m_Address = "";

    public AssetReference() { }

    public AssetReference(string address) => m_Address = address;

    public string Address => m_Address;

    /// <summary>The load held now (running or done), or null when none was started or it was released.</summary>
    public AssetOperation? Operation { get; private set; }

    public object? Asset => Operation?.Result;

    /// <summary>Whether the address names an asset in the content.</summary>
    public bool RuntimeKeyIsValid()
    {
        if (m_Address.Length == 0 || AssetManager.Current is not { } assets)
        {
            return false;
        }
        try
        {
            return assets.Content.Exists(assets.Addresses.Resolve(m_Address));
        }
        catch (ContentException)
        {
            return false;
        }
    }

    /// <summary>Starts the load of this reference's asset as T; the reference holds it until released.</summary>
    public AssetOperation LoadAssetAsync<T>() => LoadAssetAsync(typeof(T));

    public virtual AssetOperation LoadAssetAsync(Type type)
    {
        if (Operation != null)
        {
            throw new InvalidOperationException($"The reference to '{m_Address}' holds a load already; release it first.");
        }
        var assets = AssetManager.Current ?? throw new InvalidOperationException("No asset manager runs.");
        Operation = assets.LoadByAddress(m_Address, type);
        return Operation;
    }

    public virtual void ReleaseAsset()
    {
        Operation?.Release();
        Operation = null;
    }

    public string ToStoredText() => m_Address;

    public void FromStoredText(string text) => m_Address = text.Trim();

    public override string ToString() => m_Address;
}
