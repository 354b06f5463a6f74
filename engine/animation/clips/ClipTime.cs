namespace Orvane.Engine.Animation;

/// <summary>The time within a clip for a player's running time, and the events a looping step passes.</summary>
internal static class ClipTime
{
    public static float Local(float time, float length, WrapMode wrap)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        switch (wrap)
        {
            case WrapMode.Loop:
                float t = time % length;
                return t < 0f ? t + length : t;
            case WrapMode.PingPong:
                float p = time % (2f * length);
                p = p < 0f ? p + 2f * length : p;
                return p <= length ? p : 2f * length - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>Fires the events passed from <paramref name="from"/> to <paramref name="to"/> of a clip that repeats.</summary>
    public static void FireLooped(BoundClip clip, float from, float to, float length, bool pingPong, bool fromIncluded)
    {
        if (to < from || length <= 0f)
        {
            return;
        }
        // A frame that spans many repeats of a tiny clip calls each event a few times at most.
        int loops = 0;
        float start = from;
        while (start < to && loops++ < 4)
        {
            float cycle = MathF.Floor(start / length);
            float cycleEnd = (cycle + 1f) * length;
            float end = MathF.Min(to, cycleEnd);
            float a = start - cycle * length, b = end - cycle * length;
            bool backwards = pingPong && ((int)cycle & 1) == 1;
            if (backwards)
            {
                clip.FireEvents(length - b, length - a, fromIncluded);
            }
            else
            {
                clip.FireEvents(a, b, fromIncluded);
            }
            fromIncluded = true;
            start = end;
            if (end < cycleEnd)
            {
                break;
            }
        }
    }
}
