namespace Orvane.Engine;

/// <summary>A loaded scene: an ordered list of root objects. Several scenes are open at once; the same scene asset may be open twice.</summary>
public sealed class Scene
{
    private static int s_NextHandle;
    private readonly List<SceneObject> m_Roots = [];
    private bool m_IsActive = true;

    public Scene(string name)
    {
        Name = name;
        Handle = Interlocked.Increment(ref s_NextHandle);
    }

    public string Name { get; }

    /// <summary>Unique for each loaded instance, so two copies of one scene asset tell apart.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>An inactive scene's objects are all inactive in the hierarchy.</summary>
    public bool IsActive
    {
        get => m_IsActive && IsLoaded;
        set
        {
            bool before = IsActive;
            m_IsActive = value;
            if (before != IsActive)
            {
                PropagateActivation();
            }
        }
    }

    public IReadOnlyList<SceneObject> RootObjects => m_Roots;

    /// <summary>Creates an object at the root of this scene.</summary>
    public SceneObject CreateObject(string name, Transform? transform = null)
    {
        var o = new SceneObject(name, transform);
        o.MoveToScene(this);
        return o;
    }

    internal void AddRoot(SceneObject o) => m_Roots.Add(o);

    internal void RemoveRoot(SceneObject o) => m_Roots.Remove(o);

    internal int IndexOfRoot(SceneObject o) => m_Roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        m_Roots.Remove(o);
        m_Roots.Insert(Math.Clamp(index, 0, m_Roots.Count), o);
    }

    internal void MarkLoaded(bool loaded)
    {
        bool before = IsActive;
        IsLoaded = loaded;
        if (before != IsActive)
        {
            PropagateActivation();
        }
    }

    private void PropagateActivation()
    {
        foreach (var root in m_Roots.ToArray())
        {
            if (root.ActiveSelf)
            {
                root.PropagateActivation();
            }
        }
    }

    /// <summary>Destroys every root object; used when the scene is unloaded.</summary>
    internal void DestroyAll()
    {
        foreach (var root in m_Roots.ToArray())
        {
            root.Destroy();
        }
        m_Roots.Clear();
    }

    public override string ToString() => $"{Name}#{Handle}";
}
