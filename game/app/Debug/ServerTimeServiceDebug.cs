using Orvane.Engine;
using Orvane.Framework.Core;
using Pellamy.Game.App.ServerTime;

namespace Pellamy.Game.App.Debug;

public partial class DebugService
{
    /// <summary>
    /// The tester's time warp: shifts the server time by a stored amount, optionally running it faster, and shows
    /// the warped time on screen. A stored warp that is on applies again at every scene start.
    /// </summary>
    public sealed class ServerTimeServiceDebug : IDisposable
    {
        public const string TimeWarpKey = "DEBUG_TIME_WARP_DEBUG_TIME_WARP_DATA_KEY";

        private readonly DebugService m_DebugService;
        private readonly ServerTimeService? m_ServerTimeService;
        private TimeWarp m_TimeWarp = new();
        private TimerDebugWidget? m_TimeDebug;
        private long m_TimeWarpSeconds;
        private bool m_IsTimeBoost;
        private float m_NextTimeBoostUpdate;

        public ServerTimeServiceDebug(DebugService debugService, IContext context)
        {
            m_DebugService = debugService;
            m_ServerTimeService = context.Locator.Get<ServerTimeService>();
            InitTimeWarp();
            debugService.RegisterGenericKey(TimeGroup, "Enable Timer Warp", EnableTimeWarp);
            debugService.RegisterGenericKey(TimeGroup, "Reset Timer Warp", ResetTimeWarp);
            debugService.RegisterGenericKey<int>(TimeGroup, "Timer Speed +1s/s", MoveTimeWarp, 1);
            debugService.RegisterGenericKey<int>(TimeGroup, "Timer Speed -1s/s", MoveTimeWarp, -1);
            debugService.RegisterGenericKey<int>(TimeGroup, "Timer Shift +1day", MoveTimeWarpShift, 86400);
            debugService.RegisterGenericKey<int>(TimeGroup, "Timer Shift +1hour", MoveTimeWarpShift, 3600);
            debugService.RegisterGenericKey<int>(TimeGroup, "Timer Shift +1min", MoveTimeWarpShift, 60);
        }

        public TimeWarp Record => m_TimeWarp;

        /// <summary>Added seconds per second of game time while the boost runs.</summary>
        public long Speed => m_TimeWarpSeconds;

        public bool IsTimeBoost => m_IsTimeBoost;

        public TimerDebugWidget? TimeDebug => m_TimeDebug;

        public void EnableTimeWarp()
        {
            if (m_TimeDebug.IsNullOrDestroyed())
            {
                var overlay = EngineLoop.Main.PersistentScene.CreateObject("TimeDebugger", new Orvane.Engine.UI.RectTransform());
                m_TimeDebug = overlay.AddComponent<TimerDebugWidget>();
                if (m_ServerTimeService != null)
                {
                    m_TimeDebug.SetTimer(m_ServerTimeService);
                }
            }
            m_TimeWarp.Enabled = true;
            Store();
            m_TimeDebug!.SceneObject.SetActive(true);
            m_ServerTimeService?.SetTimeWarp(m_TimeWarp.TimeShift);
            m_DebugService.LogOnScreen("Time Warp is Enabled");
        }

        /// <summary>Stops the boost and takes the warp off the server time; the stored shift stays for the next enable.</summary>
        public void ResetTimeWarp()
        {
            m_TimeWarpSeconds = 0;
            m_IsTimeBoost = false;
            m_ServerTimeService?.SetTimeWarp(TimeSpan.Zero);
            m_DebugService.LogOnScreen("Time Warp add time reset to 0");
            Store();
        }

        public void MoveTimeWarp(int secondsPerSecond)
        {
            m_TimeWarpSeconds = Math.Max(0, m_TimeWarpSeconds + secondsPerSecond);
            m_IsTimeBoost = m_TimeWarpSeconds > 0;
            EnableTimeWarp();
            m_DebugService.LogOnScreen($"Time per second is {m_TimeWarpSeconds}s");
        }

        public void MoveTimeWarpShift(int seconds)
        {
            m_TimeWarp.TimeShift = m_TimeWarp.TimeShift.TimeSpan + TimeSpan.FromSeconds(seconds);
            Store();
            m_ServerTimeService?.SetTimeWarp(m_TimeWarp.TimeShift);
            EnableTimeWarp();
            m_DebugService.LogOnScreen($"Time shift is {m_TimeWarp.TimeShift.TimeSpan:c}s");
        }

        /// <summary>While the boost runs, adds the speed to the shift once a second of game time.</summary>
        public void OnUpdate()
        {
            if (!m_IsTimeBoost || m_ServerTimeService == null)
            {
                return;
            }
            float now = m_ServerTimeService.Time;
            if (m_NextTimeBoostUpdate >= now)
            {
                return;
            }
            m_NextTimeBoostUpdate = now + 1f;
            m_TimeWarp.TimeShift = m_TimeWarp.TimeShift.TimeSpan + TimeSpan.FromSeconds(m_TimeWarpSeconds);
            m_ServerTimeService.SetTimeWarp(m_TimeWarp.TimeShift);
            Store();
        }

        /// <summary>Takes the read-out away with the scene's registry; the stored record stays.</summary>
        public void Dispose()
        {
            if (m_TimeDebug.IsValidObject())
            {
                m_TimeDebug!.SceneObject.Destroy();
            }
            m_TimeDebug = null;
        }

        private void InitTimeWarp()
        {
            if (!LocalStorage.IsAvailable)
            {
                return;
            }
            try
            {
                m_TimeWarp = LocalStorage.Load<TimeWarp>(TimeWarpKey) ?? new TimeWarp();
            }
            catch (Exception e) when (e is Orvane.Engine.Serialization.ContentException or FormatException or IOException)
            {
                EngineLog.Warning($"The stored time warp cannot be read and starts anew: {e.Message}");
                m_TimeWarp = new TimeWarp();
            }
            if (m_TimeWarp.Enabled)
            {
                EnableTimeWarp();
            }
        }

        // Without a data folder (a scene run on its own) the warp lives only as long as the scene.
        private void Store()
        {
            if (LocalStorage.IsAvailable)
            {
                LocalStorage.Save(TimeWarpKey, m_TimeWarp);
            }
        }
    }
}
