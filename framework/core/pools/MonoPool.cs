/*
 * Keeps copies of a template ready so that taking one seldom has to instantiate. On start,
 * InstantiatePool makes the first copies into m_Instances unless that was done earlier, and
 * InitPool then queues them in _pool. Both Get overloads go through Take, which grows an empty
 * queue first, and Release puts the copy back at the end. Copies made by later growth enter only
 * _pool, not m_Instances.
 */
using Orvane.Engine;
using Orvane.Engine.Templates;

namespace Orvane.Framework.Core;

/// <summary>
/// A queue of inactive copies of one template under the pool's object. Copies are handed out re-parented and
/// active, and parked again when released; an empty pool grows by <see cref="GrowBy"/> at once.
/// </summary>
public abstract class MonoPool<T> : Component, IObjectPool where T : Component
{
    public const int GrowBy = 500;

    public T? Template;
    public int InitPoolSize;
    public bool m_PreInstantiateOnBuild;

    private List<SceneObject> m_Instances = [];
    private Queue<T> _pool = new();
    private bool m_Instantiated;

    public virtual bool PreInstantiateInBuild => m_PreInstantiateOnBuild;

    public int FreeCount => _pool.Count;

    public T Get(SceneObject parent) => Take(parent, SetupAction, log: false);

    /// <summary>
    /// The given setup replaces SetupAction rather than adding to it, and unlike the other overload
    /// this one logs when the pool has to grow.
    /// </summary>
    public T Get(SceneObject parent, Action<T> setup) => Take(parent, setup, log: true);

    public void Release(T item) => Release(item, CleanupAction);

    public void Release(T item, Action<T> cleanup)
    {
        // Hidden before the cleanup, so the callback works on an inactive object; the copy is
        // queued last, once it is parked and ready for reuse.
        item.SceneObject.SetActive(false);
        cleanup(item);
        item.SceneObject.SetParent(SceneObject, worldPositionStays: true);
        _pool.Enqueue(item);
    }

    public void Release(object item, Action<T> cleanup)
    {
        // An item of another type, or null, is ignored without an error.
        if (item is T typed)
        {
            Release(typed, cleanup);
        }
    }

    public void IncreasePool(int number)
    {
        var template = RequireTemplate();
        bool wasActive = template.SceneObject.ActiveSelf;
        // Copies are made while the template is inactive so that they start inactive too; its own
        // state is put back afterwards.
        template.SceneObject.SetActive(false);
        for (int i = 0; i < number; i++)
        {
            _pool.Enqueue(template.Instantiate(SceneObject));
        }
        template.SceneObject.SetActive(wasActive);
    }

    public virtual void InstantiatePool()
    {
        var template = RequireTemplate();
        m_Instances = [];
        bool wasActive = template.SceneObject.ActiveSelf;
        template.SceneObject.SetActive(false);
        for (int i = 0; i < InitPoolSize; i++)
        {
            m_Instances.Add(template.Instantiate(SceneObject).SceneObject);
        }
        template.SceneObject.SetActive(wasActive);
        m_Instantiated = true;
    }

    public void InitPool()
    {
        // Builds a fresh queue from m_Instances alone, so InstantiatePool has to come first.
        _pool = new Queue<T>();
        foreach (var instance in m_Instances)
        {
            if (instance.GetComponent<T>() is { } item)
            {
                _pool.Enqueue(item);
            }
        }
    }

    protected virtual void CleanupAction(T item) { }

    protected virtual void SetupAction(T item) { }

    protected override void OnStarted()
    {
        if (!m_Instantiated)
        {
            InstantiatePool();
        }
        InitPool();
    }

    private T Take(SceneObject parent, Action<T> setup, bool log)
    {
        if (_pool.Count == 0)
        {
            if (log)
            {
                EngineLog.Info("Increase pool");
            }
            // With an empty queue, one Get makes 500 copies and leaves 499 free.
            IncreasePool(GrowBy);
        }
        var item = _pool.Dequeue();
        item.SceneObject.SetParent(parent, worldPositionStays: true);
        // Setup runs under the new parent but before activation, so the object is already
        // configured when it becomes active.
        setup(item);
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>
    /// Checked only when copies are to be made; a pool with queued copies serves them without a
    /// template.
    /// </summary>
    private T RequireTemplate() => Template ?? throw new InvalidOperationException($"The pool '{Name}' has no template.");
}
