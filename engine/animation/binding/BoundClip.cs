namespace Orvane.Engine.Animation;

/// <summary>A clip tied to one animated object: for each curve, the channel it moves (or -1), and each event's call.</summary>
internal sealed class BoundClip(AnimationClip clip, int version, int[] channels, Action?[] calls)
{
    private readonly AnimationEvent[]? m_Events = clip.Events;
    private readonly int m_CurveCount = clip.Curves.Count;

    public AnimationClip Clip { get; } = clip;

    public int Version { get; } = version;

    /// <summary>Whether the clip changed since it was bound: through its methods, or by a new events array or curve list.</summary>
    public bool IsStale => Version != Clip.Version || !ReferenceEquals(m_Events, Clip.Events) || m_CurveCount != Clip.Curves.Count;

    public int[] Channels { get; } = channels;

    public Action?[] Calls { get; } = calls;

    public float Length => Clip.Duration;

    /// <summary>Calls the events whose times lie in (from, to], or in [from, to] when <paramref name="fromIncluded"/>.</summary>
    public void FireEvents(float from, float to, bool fromIncluded)
    {
        var events = Clip.Events;
        if (events == null)
        {
            return;
        }
        for (int i = 0; i < events.Length && i < Calls.Length; i++)
        {
            float t = events[i].Time;
            if ((t > from || (fromIncluded && t == from)) && t <= to)
            {
                try
                {
                    Calls[i]?.Invoke();
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, $"animation event {events[i].FunctionName} of {Clip}");
                }
            }
        }
    }
}
