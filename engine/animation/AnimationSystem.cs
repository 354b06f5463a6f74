namespace Orvane.Engine.Animation;

/// <summary>Something that the animation system advances once a frame, after the components' updates and the tweens.</summary>
internal interface IAnimationPlayer
{
    void Advance(GameTime time);
}

/// <summary>
/// Advances every enabled clip player and animator once a frame, after the components' updates, routines and tweens
/// (so what they set this frame is shown) and before the late updates. Players join when enabled and leave when
/// disabled; a player that throws is reported and the others go on.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimationPlayer?> m_Players = [];
    private bool m_HasGaps;

    /// <summary>Players taking part, for tests and tools.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var p in m_Players)
            {
                n += p == null ? 0 : 1;
            }
            return n;
        }
    }

    internal void Add(IAnimationPlayer player)
    {
        if (!m_Players.Contains(player))
        {
            m_Players.Add(player);
        }
    }

    internal void Remove(IAnimationPlayer player)
    {
        int at = m_Players.IndexOf(player);
        if (at >= 0)
        {
            // Emptied rather than removed: this may run in the middle of a frame's pass over the list.
            m_Players[at] = null;
            m_HasGaps = true;
        }
    }

    public void Tick(GameTime time)
    {
        for (int i = 0; i < m_Players.Count; i++)
        {
            var player = m_Players[i];
            if (player == null)
            {
                continue;
            }
            try
            {
                player.Advance(time);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, player.ToString());
            }
        }
        if (m_HasGaps)
        {
            m_Players.RemoveAll(static p => p == null);
            m_HasGaps = false;
        }
    }
}
