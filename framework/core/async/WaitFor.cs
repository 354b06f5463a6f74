using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>Shared timed waits, one per 0.01-second step of game time.</summary>
public static class WaitFor
{
    private const float m_Precision = 0.01f;
    private const float m_RoundPrecision = m_Precision / 100f;
    private static readonly int m_Multiplier = (int)MathF.Round(1f / m_Precision);
    private static readonly Dictionary<int, WaitSeconds> m_WaitForSecondses = [];

    /// <summary>The shared wait for the delay rounded to the nearest 0.01 s (an exact half step rounds up).</summary>
    public static WaitSeconds Seconds(float delay)
    {
        int key = (int)MathF.Round(m_RoundPrecision + (m_Multiplier * delay), MidpointRounding.ToEven);
        if (!m_WaitForSecondses.TryGetValue(key, out var wait))
        {
            wait = new WaitSeconds(m_Precision * key);
            m_WaitForSecondses[key] = wait;
        }
        return wait;
    }
}
