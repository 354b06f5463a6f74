using Orvane.Engine;
using Orvane.Framework.Core;

namespace Pellamy.Game.App.Services;

/// <summary>Sets the frame-rate target at start. Its adaptive drop to 30 frames a second is kept but never armed.</summary>
public class DynamicFpsService : IInitializable<IContext>, IUpdateable, IApplicationState, IGameState
{
    public const int TargetFps = 120;
    public const int LowFps = 30;
    private const float LowFpsThreshold = 46f;
    private const float Smoothing = 90f;
    private const int FramesSkippedAfterInterrupt = 3;

    private bool m_HasFocus = true;
    private bool m_Paused;
    private bool m_GameInitialized;
    private int m_FrameCounterAfterInterrupt;

    public float AvgFps { get; private set; }

    public void Initialize(IContext context)
    {
        m_Paused = false;
        m_GameInitialized = false;
        AvgFps = 10800f;
        m_FrameCounterAfterInterrupt = 0;
        SetFps(TargetFps);
    }

    public void DeInitialize() { }

    public void ApplicationFocus(bool hasFocus)
    {
        m_HasFocus = hasFocus;
        m_FrameCounterAfterInterrupt = 0;
    }

    public void ApplicationPause(bool pause)
    {
        m_HasFocus = !pause;
        m_FrameCounterAfterInterrupt = 0;
    }

    public void OnUpdate()
    {
        if (!CanRun())
        {
            return;
        }
        float dt = Math.Min(Time.UnscaledDeltaTime, 1f);
        if (dt <= 0f)
        {
            return;
        }
        AvgFps += dt * (1f / dt - AvgFps) / Smoothing;
        if (AvgFps < LowFpsThreshold)
        {
            SetFps(LowFps);
        }
    }

    /// <summary>Whether the adaptive step may measure this frame; the first frames after an interruption are skipped.</summary>
    public bool CanRun()
    {
        if (!m_GameInitialized || !m_HasFocus || m_Paused)
        {
            return false;
        }
        m_FrameCounterAfterInterrupt++;
        return m_FrameCounterAfterInterrupt >= FramesSkippedAfterInterrupt;
    }

    /// <summary>The frame-rate target; the host paces frames to it itself, with no display sync of its own.</summary>
    public void SetFps(int target) => Application.TargetFrameRate = target;
}
