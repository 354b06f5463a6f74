using System.Globalization;
using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>
/// Owns the engine's time scale: every frame it writes the game multiplier times the debug multiplier, clamped
/// to 0.009..50. After a debug change the multiplier is shown for three seconds of real time.
/// </summary>
public sealed class TimeScaler : Component
{
    public const float MinimumScale = 0.009f;
    public const float MaximumScale = 50f;
    private const float ShowSeconds = 3f;

    public float m_StartTimeScaleMultiplier = 1f;

    private TimeScaleLabel? m_NotifcationStyle;

    private static float m_TimeScaleMultiplier = 1f;
    private static float m_DebugTimeScaleMultiplier = 1f;
    private static double m_TimeToShowModifier;

    /// <summary>The label's text while it is shown, null otherwise.</summary>
    public static string? ModifierLabel =>
        m_TimeToShowModifier > Orvane.Engine.Time.RealtimeSinceStartup
            ? string.Format(CultureInfo.CurrentCulture, "TimeScale: {0:0.##}x", m_DebugTimeScaleMultiplier)
            : null;

    public static void SetTimeScale(float timeScale) => m_TimeScaleMultiplier = timeScale;

    public static void SetTimeScaleDebug(float timeScale)
    {
        ShowModifier();
        m_DebugTimeScaleMultiplier = Math.Clamp(timeScale, MinimumScale, MaximumScale);
    }

    public static void ShowModifier() => m_TimeToShowModifier = Orvane.Engine.Time.RealtimeSinceStartup + ShowSeconds;

    /// <summary>Puts the multipliers back to their starting values, for a new run of the loop.</summary>
    internal static void Reset()
    {
        m_TimeScaleMultiplier = 1f;
        m_DebugTimeScaleMultiplier = 1f;
        m_TimeToShowModifier = 0;
    }

    protected override void OnStarted()
    {
        m_DebugTimeScaleMultiplier = m_StartTimeScaleMultiplier;
        if (MathF.Abs(m_StartTimeScaleMultiplier - 1f) > 1e-6f)
        {
            ShowModifier();
        }
        Apply();
    }

    protected override void OnUpdate()
    {
        Apply();
        var label = ModifierLabel;
        if (label != null && (m_NotifcationStyle == null || m_NotifcationStyle.IsGone))
        {
            m_NotifcationStyle = TimeScaleLabel.Create(EngineLoop.Main);
        }
        m_NotifcationStyle?.Show(label);
    }

    private static void Apply() =>
        Orvane.Engine.Time.TimeScale = Math.Clamp(m_TimeScaleMultiplier * m_DebugTimeScaleMultiplier, MinimumScale, MaximumScale);
}
