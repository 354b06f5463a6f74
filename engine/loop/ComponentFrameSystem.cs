namespace Orvane.Engine;

/// <summary>
/// A frame system that steps a changing set of components once a frame: they join when enabled and leave when
/// disabled, also in the middle of the pass, and one that throws is reported while the others go on.
/// </summary>
public abstract class ComponentFrameSystem<T> : IFrameSystem where T : class
{
    private readonly List<T?> m_Items = [];
    private bool m_HasGaps;

    /// <summary>Components taking part, for tests and tools.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var item in m_Items)
            {
                n += item == null ? 0 : 1;
            }
            return n;
        }
    }

    internal void Add(T item)
    {
        if (!m_Items.Contains(item))
        {
            m_Items.Add(item);
        }
    }

    internal void Remove(T item)
    {
        int at = m_Items.IndexOf(item);
        if (at >= 0)
        {
            // Emptied rather than removed: this may run in the middle of a frame's pass over the list.
            m_Items[at] = null;
            m_HasGaps = true;
        }
    }

    public void Tick(GameTime time)
    {
        for (int i = 0; i < m_Items.Count; i++)
        {
            var item = m_Items[i];
            if (item == null)
            {
                continue;
            }
            try
            {
                Step(item, time);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, item.ToString());
            }
        }
        if (m_HasGaps)
        {
            m_Items.RemoveAll(static item => item == null);
            m_HasGaps = false;
        }
    }

    protected abstract void Step(T item, GameTime time);
}
