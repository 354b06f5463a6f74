using System.Numerics;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Input;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.App.Debug;

/// <summary>
/// A scene's registry of tester actions, by group and name, and the tester menu that shows them. Services add their
/// actions when they start and remove their group when they end; the groups are handed out only in tester mode,
/// which is read at start and again whenever it is switched on. In tester mode two fingers in the left corners (or
/// F9) open and close the menu; F12 opens the tester-code screen at any time.
/// </summary>
public partial class DebugService : IInitializable<IContext>, IUpdateable
{
    public const string AccountGroup = "Account";
    public const string TimeGroup = "Time";
    public const string GlobalGroup = "Global";
    public const string NotificationsGroup = "Local Notifications";

    /// <summary>How close to a corner, in viewport units, a finger of the opening gesture must be.</summary>
    public const float CornerReach = 0.25f;

    private static readonly int[] s_FrameRates = [120, 60, 30, 15, -1];

    private readonly OrderedDictionary<string, List<KeyAction>> m_Groups = new(StringComparer.Ordinal);
    private User? m_User;
    private IAdsService? m_AdsService;
    private NotificationService? m_NofificationService;
    private IContext? m_Context;
    private bool m_KeysEnabled;
    private InstaCodesScreenView? m_InstaCodesScreen;
    private bool m_MenuLoading;
    private ServerTimeServiceDebug? m_ServerTimeDebug;
    private bool m_WasToggled;

    /// <summary>Whether tester mode was on when last read.</summary>
    public bool KeysEnabled => m_KeysEnabled;

    /// <summary>The time-warp part of the tester tools.</summary>
    public ServerTimeServiceDebug? ServerTimeDebug => m_ServerTimeDebug;

    public void Initialize(IContext context)
    {
        m_Context = context;
        m_User = context.Locator.Get<User>();
        m_AdsService = context.Locator.Get<IAdsService>();
        m_NofificationService = context.Locator.Get<NotificationService>();
        m_KeysEnabled = TesterMode.IsOn;
        Messages.Subscribe(ChannelId.KEY_SERVICE_ENABLE, SetEnableKey);
        RegisterOwnActions();
        m_ServerTimeDebug = new ServerTimeServiceDebug(this, context);
    }

    public void DeInitialize()
    {
        Messages.Unsubscribe(ChannelId.KEY_SERVICE_ENABLE, SetEnableKey);
        m_ServerTimeDebug?.Dispose();
        if (m_InstaCodesScreen.IsValidObject())
        {
            m_InstaCodesScreen!.SceneObject.Destroy();
        }
        m_InstaCodesScreen = null;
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

    public void ShowScreen() => ToggleDebug();

    /// <summary>Loads and shows the menu the first time; afterwards shows it when hidden and closes it when shown.</summary>
    public virtual void ToggleDebug()
    {
        if (m_InstaCodesScreen.IsNullOrDestroyed())
        {
            LoadInstaCodesMenuAndShow().Forget("Loading the tester menu");
            return;
        }
        if (m_InstaCodesScreen!.SceneObject.ActiveSelf)
        {
            m_InstaCodesScreen.Close();
        }
        else
        {
            m_InstaCodesScreen.Show();
        }
    }

    /// <summary>Puts a line on the menu's log; without a menu the line goes nowhere.</summary>
    public void LogOnScreen(string text)
    {
        if (m_InstaCodesScreen.IsValidObject())
        {
            m_InstaCodesScreen!.LogMessage(text);
        }
    }

    public void OnUpdate()
    {
        var input = EngineLoop.Main.Input;
        if (input.IsKeyDown(Key.F12))
        {
            ShowTesterCodeScreen();
        }
        if (!m_KeysEnabled)
        {
            return;
        }
        m_ServerTimeDebug?.OnUpdate();
        if (input.IsKeyDown(Key.F9))
        {
            ToggleDebug();
        }
        CheckGesture(input.Touches);
    }

    /// <summary>
    /// Two fingers, the left one near the lower-left corner and the right one near the upper-left corner, toggle
    /// the menu once; lifting a finger arms the gesture again.
    /// </summary>
    public void CheckGesture(IReadOnlyList<Touch> touches)
    {
        if (touches.Count != 2)
        {
            m_WasToggled = false;
            return;
        }
        if (m_WasToggled)
        {
            return;
        }
        var first = touches[0];
        var second = touches[1];
        var (left, right) = first.Position.X <= second.Position.X ? (first, second) : (second, first);
        var leftViewport = ToViewport(left);
        var rightViewport = ToViewport(right);
        if (Vector2.Distance(leftViewport, Vector2.Zero) <= CornerReach && Vector2.Distance(rightViewport, new Vector2(0f, 1f)) <= CornerReach)
        {
            ToggleDebug();
            m_WasToggled = true;
        }
    }

    private static Vector2 ToViewport(Touch touch)
    {
        var camera = Orvane.Engine.Graphics.Camera.Main;
        int width = Orvane.Engine.Graphics.Screen.Width;
        int height = Orvane.Engine.Graphics.Screen.Height;
        if (camera == null || width <= 0 || height <= 0)
        {
            return touch.NormalizedPosition;
        }
        var rect = camera.PixelRect(width, height);
        return rect.Width <= 0 || rect.Height <= 0
            ? touch.NormalizedPosition
            : new Vector2((touch.Position.X - rect.X) / rect.Width, (touch.Position.Y - rect.Y) / rect.Height);
    }

    private void ShowTesterCodeScreen()
    {
        var holder = m_Context?.Locator.Get<IScreenHolder>();
        if (holder != null && holder.GetTopOnStack() is not ServiceKeyView)
        {
            holder.Show(ServiceKeyView.ID, true);
        }
    }

    private async Task LoadInstaCodesMenuAndShow()
    {
        if (m_InstaCodesScreen.IsValidObject() || m_MenuLoading)
        {
            return;
        }
        var holder = m_Context?.Locator.Get<IScreenHolder>() ?? throw new InvalidOperationException("The scene has no screen holder to show the tester menu on.");
        var reference = BaseSettingsManager.Get<ScreenSettings>()?.DebugScreen
            ?? throw new InvalidOperationException("No screen settings are loaded, so the tester menu has no template.");
        m_MenuLoading = true;
        try
        {
            var template = await reference.LoadObjectWithComponent<InstaCodesScreenView>()
                ?? throw new InvalidOperationException($"The template '{reference.Address}' has no tester menu on its root object.");
            if (m_Context == null)
            {
                return;
            }
            var menu = template.Instantiate(holder.GetTransform().SceneObject);
            if (menu.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.OffsetMin = Vector2.Zero;
                rect.OffsetMax = Vector2.Zero;
            }
            m_InstaCodesScreen = menu;
            menu.Init(this);
            menu.Show();
        }
        finally
        {
            m_MenuLoading = false;
        }
    }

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
                if (LocalStorage.IsAvailable)
                {
                    LocalStorage.Delete(ServerTimeServiceDebug.TimeWarpKey);
                }
                Application.Quit();
            });
            RegisterGenericKey(AccountGroup, "Set payer\nYES", () => user.Data.ShopUserData?.SetPayingUser());
            RegisterGenericKey(AccountGroup, "Set payer\nNO", () => user.Data.ShopUserData?.Debug_UnsetPayingUser());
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
        if (m_NofificationService != null)
        {
            RegisterGenericKey(NotificationsGroup, "Fire test", m_NofificationService.SetTestNotifications);
        }
    }

    // -1 hands the pace back to the host's own default.
    private void SetFps(int fps)
    {
        Application.TargetFrameRate = fps;
        LogOnScreen($"SetFPS {fps}");
        EngineLog.Info($"SetFPS {fps}");
    }
}
