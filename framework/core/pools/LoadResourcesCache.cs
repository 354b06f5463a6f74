namespace Orvane.Framework.Core;

/// <summary>Loaded engine objects by their resource path, kept for reuse.</summary>
public class LoadResourcesCache
{
    private readonly Dictionary<string, object> m_Cachced;

    public LoadResourcesCache() => m_Cachced = new Dictionary<string, object>(StringComparer.Ordinal);
}
