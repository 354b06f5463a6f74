namespace Orvane.Framework.Core;

/// <summary>Loaded resources by their path, for reuse; nothing fills it yet.</summary>
public class LoadResourcesCache
{
    private readonly Dictionary<string, object> m_Cachced;

    public LoadResourcesCache() => m_Cachced = new Dictionary<string, object>(StringComparer.Ordinal);

    public int Count => m_Cachced.Count;
}
