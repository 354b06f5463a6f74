using System.Buffers;

namespace Orvane.Engine;

/// <summary>
/// A node of a scene's tree: a name, a transform, child objects and components. An object is active in the
/// hierarchy when it and all its parents are active; only then do its components get their callbacks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> m_Children = [];
    private readonly List<Component> m_Components = [];
    private SceneObject? m_Parent;
    private bool m_ActiveSelf = true;
    private Scene? m_Scene;

    public SceneObject(string name = "Object", Transform? transform = null)
    {
        Name = name;
        Transform = transform ?? new Transform();
        Transform.Owner = this;
    }

    public string Name { get; set; }

    /// <summary>A free label, used by templates and lookups.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The layer mask bit that cameras and raycasts filter by.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; private set; }

    public SceneObject? Parent => m_Parent;

    public IReadOnlyList<SceneObject> Children => m_Children;

    public IReadOnlyList<Component> Components => m_Components;

    /// <summary>The scene that holds this object's root, or null while it is detached.</summary>
    public Scene? Scene => m_Parent?.Scene ?? m_Scene;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => m_ActiveSelf;

    public bool ActiveInHierarchy => !IsDestroyed && m_ActiveSelf && (m_Parent?.ActiveInHierarchy ?? m_Scene is { IsActive: true });

    /// <summary>Replaces the transform, for example with a rect transform when the object joins a canvas.</summary>
    public T ReplaceTransform<T>(T transform) where T : Transform
    {
        transform.CopyFrom(Transform);
        transform.Owner = this;
        Transform = transform;
        // The children's cached placement was worked out against the old transform.
        transform.MarkDirty();
        return transform;
    }

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active || IsDestroyed)
        {
            return;
        }
        bool before = ActiveInHierarchy;
        m_ActiveSelf = active;
        if (before != ActiveInHierarchy)
        {
            PropagateActivation();
        }
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (parent == m_Parent || IsDestroyed)
        {
            return;
        }
        for (var p = parent; p != null; p = p.m_Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }
        bool before = ActiveInHierarchy;
        var world = Transform.WorldMatrix;
        var scene = Scene;
        DetachFromParent();
        if (parent != null)
        {
            // A child belongs to its parent's scene; it is no longer one of its old scene's roots.
            m_Scene?.RemoveRoot(this);
            m_Scene = null;
            parent.m_Children.Add(this);
            m_Parent = parent;
        }
        else if (m_Scene == null && scene != null)
        {
            // Taken from its parent, an object stays in the scene as a root.
            m_Scene = scene;
            scene.AddRoot(this);
        }
        if (worldPositionStays)
        {
            Transform.SetWorldMatrix(world);
        }
        Transform.MarkDirty();
        if (before != ActiveInHierarchy)
        {
            PropagateActivation();
        }
    }

    /// <summary>Moves this root object into a scene (or out of every scene when null).</summary>
    public void MoveToScene(Scene? scene)
    {
        if (m_Parent != null)
        {
            SetParent(null);
        }
        if (m_Scene == scene)
        {
            return;
        }
        bool before = ActiveInHierarchy;
        m_Scene?.RemoveRoot(this);
        m_Scene = scene;
        scene?.AddRoot(this);
        if (before != ActiveInHierarchy)
        {
            PropagateActivation();
        }
    }

    public int SiblingIndex
    {
        get => m_Parent?.m_Children.IndexOf(this) ?? m_Scene?.IndexOfRoot(this) ?? 0;
        set
        {
            if (m_Parent is { } parent)
            {
                parent.m_Children.Remove(this);
                parent.m_Children.Insert(Math.Clamp(value, 0, parent.m_Children.Count), this);
            }
            else
            {
                m_Scene?.MoveRoot(this, value);
            }
            Transform.MarkDirty();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }
        component.SceneObject = this;
        m_Components.Add(component);
        if (ActiveInHierarchy)
        {
            EngineCallbacks.Create(component);
            if (component.Enabled)
            {
                EngineCallbacks.Enable(component);
            }
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in m_Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var component in m_Components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                into.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in m_Children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every matching component in this object and below, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(into);
        foreach (var child in m_Children)
        {
            child.GetComponentsInChildren(into, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.m_Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first descendant with that name; a path "a/b/c" walks down level by level.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.m_Children.FirstOrDefault(c => c.Name == part);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    /// <summary>Destroys this object, its children and their components. Safe to call twice.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (ActiveInHierarchy)
        {
            foreach (var component in m_Components.ToArray())
            {
                EngineCallbacks.Disable(component);
            }
        }
        foreach (var child in m_Children.ToArray())
        {
            child.DestroyInner();
        }
        IsDestroyed = true;
        DestroyComponents();
        DetachFromParent();
        m_Scene?.RemoveRoot(this);
        m_Scene = null;
    }

    private void DestroyInner()
    {
        foreach (var component in m_Components.ToArray())
        {
            if (ActiveInHierarchy)
            {
                EngineCallbacks.Disable(component);
            }
        }
        foreach (var child in m_Children.ToArray())
        {
            child.DestroyInner();
        }
        IsDestroyed = true;
        DestroyComponents();
    }

    private void DestroyComponents()
    {
        foreach (var component in m_Components.ToArray())
        {
            EngineCallbacks.Destroy(component);
        }
        m_Components.Clear();
    }

    /// <summary>Destroys a single component.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.SceneObject != this || component.IsDestroyed)
        {
            return;
        }
        EngineCallbacks.Disable(component);
        EngineCallbacks.Destroy(component);
        m_Components.Remove(component);
    }

    private void DetachFromParent()
    {
        if (m_Parent != null)
        {
            m_Parent.m_Children.Remove(this);
            m_Parent = null;
        }
    }

    internal void RefreshComponentState(Component component)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        if (component.Enabled)
        {
            EngineCallbacks.Create(component);
            EngineCallbacks.Enable(component);
        }
        else
        {
            EngineCallbacks.Disable(component);
        }
    }

    internal void PropagateActivation()
    {
        bool active = ActiveInHierarchy;
        // Callbacks may add or remove components and children, so each pass goes over a copy: a pooled one, since
        // notes and gauges are shown and hidden many times in a song.
        int count = m_Components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        m_Components.CopyTo(components);
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (active)
            {
                EngineCallbacks.Create(component);
                if (component.Enabled)
                {
                    EngineCallbacks.Enable(component);
                }
            }
            else
            {
                EngineCallbacks.Disable(component);
            }
        }
        ArrayPool<Component>.Shared.Return(components, clearArray: true);
        count = m_Children.Count;
        var children = ArrayPool<SceneObject>.Shared.Rent(count);
        m_Children.CopyTo(children);
        for (int i = 0; i < count; i++)
        {
            if (children[i].m_ActiveSelf)
            {
                children[i].PropagateActivation();
            }
        }
        ArrayPool<SceneObject>.Shared.Return(children, clearArray: true);
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
