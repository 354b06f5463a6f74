using Orvane.Engine;
using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Player;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.App.Debug;

/// <summary>
/// A scene's registry of tester actions, by group and name. Services add their actions when they start and remove
/// their group when they end; the groups are handed out only in tester mode, which is read at start and again
/// whenever it is switched on.
/// </summary>
public class DebugService : IInitializable<IContext>
{
    public const string AccountGroup = "Account";
    public const string TimeGroup = "Time";
    public const string GlobalGroup = "Global";

    private static readonly int[] s_FrameRates = [120, 60, 30, 15, -1];

    private readonly OrderedDictionary<string, List<KeyAction>> m_Groups = new(StringComparer.Ordinal);
    private IContext? m_Context;
    private User? m_User;
    private IAdsService? m_AdsService;
    private bool m_KeysEnabled;

    /// <summary>Whether tester mode was on when last read.</summary>
    public bool KeysEnabled => m_KeysEnabled;

    public void Initialize(IContext context)
    {
        m_Context = context;
        m_User = context.Locator.Get<User>();
        m_AdsService = context.Locator.Get<IAdsService>();
        m_KeysEnabled = TesterMode.IsOn;
        Messages.Subscribe(ChannelId.KEY_SERVICE_ENABLE, SetEnableKey);
        RegisterOwnActions();
    }

    public void DeInitialize()
    {
        Messages.Unsubscribe(ChannelId.KEY_SERVICE_ENABLE, SetEnableKey);
        m_Context = null;
    }

    public void RegisterGenericKey(string group, string name, Action action) =>
        GroupList(group).Add(new GenericKeyAction(name, action));

    public void RegisterGenericKey<T>(string group, string name, Action<T> action, T data) =>
        GroupList(group).Add(new GenericKeyAction<T>(name, action, data));

    public void RemoveGroup(string group) => m_Groups.Remove(group);

    /// <summary>The groups in order of first registration; none outside tester mode.</summary>
    public OrderedDictionary<string, List<KeyAction>> GetGroups() =>
        m_KeysEnabled ? m_Groups : new OrderedDictionary<string, List<KeyAction>>();

    public void SetEnableKey() => m_KeysEnabled = TesterMode.IsOn;

    private List<KeyAction> GroupList(string group)
    {
        if (!m_Groups.TryGetValue(group, out var actions))
        {
            actions = [];
            m_Groups.Add(group, actions);
        }
        return actions;
    }

    private void RegisterOwnActions()
    {
        if (m_User != null)
        {
            var user = m_User;
            RegisterGenericKey(AccountGroup, "CLEAR ME", () =>
            {
                user.ClearAllData();
                Application.Quit();
            });
        }
        if (m_AdsService != null)
        {
            RegisterGenericKey(AccountGroup, "Debug ADS", m_AdsService.DebugSDK);
        }
        RegisterGenericKey<float>(TimeGroup, "Scale 1x", TimeScaler.SetTimeScaleDebug, 1f);
        RegisterGenericKey<float>(TimeGroup, "Scale 10x", TimeScaler.SetTimeScaleDebug, 10f);
        foreach (int fps in s_FrameRates)
        {
            RegisterGenericKey<int>(GlobalGroup, $"FPS {fps}", SetFps, fps);
        }
    }

    // -1 hands the pace back to the host's own default.
    private static void SetFps(int fps)
    {
        Application.TargetFrameRate = fps;
        EngineLog.Info($"SetFPS {fps}");
    }
}
