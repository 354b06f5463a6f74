using Orvane.Engine;
using Orvane.Engine.Templates;

namespace Orvane.Framework.Core;

/// <summary>
/// Queues of copies per key, each key copying the first template it was given, under an optional parent object.
/// Every copy takes the cache's active state while it waits.
/// </summary>
public abstract class ObjectCache<NAME, TYPE> where NAME : notnull where TYPE : Component
{
    private SceneObject? m_CacheParent;
    private bool m_HasCacheParent;
    private readonly Dictionary<NAME, Queue<TYPE>> m_Cache = [];
    private readonly Dictionary<NAME, TYPE> m_Templates = [];
    private bool m_SetActiveStatus;

    public SceneObject? CacheParent => m_CacheParent;

    public int Count(NAME name) => m_Cache.TryGetValue(name, out var queue) ? queue.Count : 0;

    public void Initialize(string name, bool createParent, bool dontDestroy, bool setActiveStatus)
    {
        m_SetActiveStatus = setActiveStatus;
        if (!createParent)
        {
            return;
        }
        var loop = EngineLoop.Main;
        var scene = Orvane.Engine.Scenes.SceneManager.Current?.ActiveScene ?? loop.Scenes.LastOrDefault(s => s != loop.PersistentScene) ?? loop.PersistentScene;
        m_CacheParent = scene.CreateObject(name);
        m_HasCacheParent = true;
        if (dontDestroy)
        {
            loop.DontDestroyOnLoad(m_CacheParent);
        }
    }

    /// <summary>Remembers the first template for the name and makes copies: count new ones, or only those missing up to count.</summary>
    public void Allocate(NAME name, TYPE template, int count, bool newInstances)
    {
        m_Templates.TryAdd(name, template);
        if (!m_Cache.TryGetValue(name, out var queue))
        {
            queue = new Queue<TYPE>(count);
            m_Cache[name] = queue;
        }
        int create = newInstances ? count : Math.Clamp(count - queue.Count, 0, count);
        for (int i = 0; i < create; i++)
        {
            AddCopy(name, queue);
        }
    }

    public bool TryGet(NAME name, out TYPE? instance)
    {
        if (m_Cache.TryGetValue(name, out var queue) && queue.Count > 0)
        {
            instance = queue.Dequeue();
            return true;
        }
        instance = null;
        return false;
    }

    /// <summary>A cached copy, or one made now; its active state and parent are left as they are.</summary>
    public TYPE Get(NAME name)
    {
        if (TryGet(name, out var instance))
        {
            return instance!;
        }
        var queue = m_Cache.TryGetValue(name, out var existing) ? existing : m_Cache[name] = new Queue<TYPE>(1);
        AddCopy(name, queue);
        return queue.Dequeue();
    }

    public void Return(NAME name, TYPE instance, bool setParent)
    {
        if (setParent)
        {
            instance.SceneObject.SetParent(m_CacheParent, worldPositionStays: false);
        }
        instance.SceneObject.SetActive(m_SetActiveStatus);
        m_Cache[name].Enqueue(instance);
    }

    /// <summary>Destroys the queued copies' components and forgets every template; copies handed out are untouched.</summary>
    public void Clear()
    {
        foreach (var queue in m_Cache.Values)
        {
            foreach (var item in queue)
            {
                item.SceneObject.DestroyComponent(item);
            }
        }
        m_Cache.Clear();
        m_Templates.Clear();
    }

    public virtual void DeInitialize() => Clear();

    protected abstract void OnNewInstance(NAME name, TYPE newInstance);

    // The copy is queued before the hook runs, so the hook already sees it among the cached ones.
    private void AddCopy(NAME name, Queue<TYPE> queue)
    {
        var template = m_Templates[name];
        var copy = m_HasCacheParent ? template.Instantiate(m_CacheParent) : template.Instantiate();
        copy.SceneObject.SetActive(m_SetActiveStatus);
        queue.Enqueue(copy);
        OnNewInstance(name, copy);
    }
}
