using System.Diagnostics;
using System.Globalization;

namespace Orvane.Framework.Core;

// Small helpers declared for later use: fields and constructors only, nothing calls them yet.

/// <summary>A timed entry of the randomizer.</summary>
public class TimeObject;

/// <summary>Picks items by probability.</summary>
public class ProbabilityItemSelector;

/// <summary>Random choices remembered by key.</summary>
public static class Randomizer
{
    private static readonly Dictionary<string, TimeObject> m_Dictonary = [];

    public static int Count => m_Dictonary.Count;
}

/// <summary>Progress through repeated intervals with a first delay.</summary>
public class ProgressInTimeInterval
{
    public float intervalPortion;
    private bool m_progressCompleted;
    private int m_times = -1;
    private float m_delayTime;
    private float m_firstTimeDelay;
    private int m_cTimes = -1;
    private float m_cDelayTime;
    private float m_cFirstTimeDelay;

    public bool ProgressCompleted => m_progressCompleted;

    /// <summary>Starts the count of intervals again; the first delay too when asked.</summary>
    public void Reset(bool resetFirstDelay)
    {
        m_cTimes = m_times;
        m_cDelayTime = m_delayTime;
        if (resetFirstDelay)
        {
            m_cFirstTimeDelay = m_firstTimeDelay;
        }
        m_progressCompleted = false;
        intervalPortion = 0f;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{m_cTimes} x {m_cDelayTime} s after {m_cFirstTimeDelay} s");
}

/// <summary>An interval progress driven by a sequence.</summary>
public class ProgressIntervalWithSequence
{
    protected readonly ProgressInTimeInterval m_timeProgress;

    public ProgressIntervalWithSequence() => m_timeProgress = new ProgressInTimeInterval();
}

/// <summary>One timing of a piece of code, written as seconds, milliseconds and nanoseconds.</summary>
public class PerformanceTest
{
    private readonly Stopwatch m_Stopwatch;
    private double m_NanoSeconds;
    private double m_MilliSeconds;
    private double m_Seconds;

    public PerformanceTest() => m_Stopwatch = new Stopwatch();

    public override string ToString() =>
        m_Seconds.ToString(CultureInfo.InvariantCulture) + "s, " +
        m_MilliSeconds.ToString(CultureInfo.InvariantCulture) + "ms, " +
        m_NanoSeconds.ToString(CultureInfo.InvariantCulture) + "ns";
}

/// <summary>Keeps performance timings for reuse.</summary>
public static class PerformanceTester
{
    private static readonly Queue<PerformanceTest> m_TestsCache = new(32);

    public static int Cached => m_TestsCache.Count;
}

/// <summary>The switch of the framework's own log lines.</summary>
public static class Log
{
    public static bool ENABLED = true;
}

/// <summary>Mathematical helpers.</summary>
public static class MathUtil;

/// <summary>Reflection helpers.</summary>
public static class ReflectionHelper;

/// <summary>Keeps types that only content names from being trimmed away.</summary>
public class IgnoreCodeStripping;
