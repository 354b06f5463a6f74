/*
 * Keeps a menu scene's badges in step with the player's data: the flags live in
 * MiniNotificationsData, while this service holds the known kinds and the widgets to tell.
 * Initialize must run first, once the settings are loaded and the player object can be found,
 * because adding checks the table it fills. A change goes to the data, then to the widgets, which
 * read the state back, and an add ends with the kind's sound. Queries go straight to the data.
 * DeInitialize takes the tester actions away.
 */
using Orvane.Engine;
using Orvane.Framework.Core;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Player.Modules;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.App.Notifications;

/// <summary>
/// The badges of a menu scene: adds and removes flagged items in the player's data, tells the badge widgets after
/// each change, plays the badge's sound when one is added, and gives testers one action per badge kind.
/// </summary>
public class MiniNotificationService : IInitializable<IContext>
{
    public const string DebugGroup = "Notifications";
    public const string InvalidIdMessage = "Invalid MiniNotification ID";

    private UserData? m_UserData;
    private User? m_User;
    private readonly List<IMiniNotificationWidget> m_NotificationWidgets = [];
    private DebugService? m_DebugService;
    /// <summary>
    /// Filled from the settings in Initialize and keyed by badge id; AddMiniNotification throws for
    /// an id from 0 up that has no entry here.
    /// </summary>
    private readonly Dictionary<int, bool> m_MiniNotificationStatus = [];
    private MiniNotificationSettingsBase? m_Settings;

    public void Initialize(IContext context)
    {
        m_User = context.Locator.Get<User>()
            ?? throw new InvalidOperationException("The badges need the player object.");
        m_UserData = m_User.Data;
        m_Settings = SettingsManager.NotificationSettings?.MiniNotifications
            ?? throw new InvalidOperationException("The badges start before the notification settings were loaded.");
        m_MiniNotificationStatus.Clear();
        foreach (var badge in m_Settings.GetAllCategories())
        {
            m_MiniNotificationStatus[badge.ID] = true;
        }
        // A null is accepted here: RegisterCodes and UnregisterDebug then do nothing, and the
        // badges work without tester actions.
        m_DebugService = context.Locator.Get<DebugService>();
        RegisterCodes();
    }

    public void DeInitialize() => UnregisterDebug();

    // Every change asks for a save, so saveUser has nothing left to decide; it stays for the callers.
    public void AddMiniNotification(MiniNotificationId id, int subId, bool saveUser = true)
    {
        // A negative id is an unset reference (-1 by default), so it is logged and ignored, while
        // an unknown id from 0 up throws below.
        if (id.GetId() < 0)
        {
            EngineLog.Error(InvalidIdMessage);
            return;
        }
        if (!m_MiniNotificationStatus.TryGetValue(id.GetId(), out var enabled))
        {
            throw new KeyNotFoundException($"No badge kind has the id {id.GetId()}; the badge settings list every id in use.");
        }
        if (!enabled)
        {
            return;
        }
        Data.AddMiniNotification(id.GetId(), subId);
        // Comes after the data change because the widgets read the data again. Adding an item that
        // is already flagged leaves the count as it was, yet still refreshes the widgets and plays
        // the sound.
        UpdateWidgets();
        m_Settings?.GetCategory(id.GetId()).Sound.PlayOnMainController();
    }

    public void RemoveMiniNotification(MiniNotificationId id, int subId, bool saveUser = true)
    {
        if (id.GetId() < 0)
        {
            EngineLog.Error(InvalidIdMessage);
            return;
        }
        // Unlike adding, removing an unknown kind does not throw: the data returns false, and the
        // widgets are told only when something changed.
        if (Data.RemoveMiniNotification(id.GetId(), subId))
        {
            UpdateWidgets();
        }
    }

    public void RemoveMiniNotificationAll(MiniNotificationId? id, bool saveUser = true)
    {
        if (id == null || id.GetId() < 0)
        {
            EngineLog.Error(InvalidIdMessage);
            return;
        }
        if (Data.RemoveMiniNotificationAll(id.GetId()))
        {
            UpdateWidgets();
        }
    }

    public bool HasMiniNotification(int id)
    {
        if (id < 0)
        {
            EngineLog.Error(InvalidIdMessage);
            return false;
        }
        return Data.HasMiniNotification(id);
    }

    public bool HasMiniNotification(int id, int subId)
    {
        if (id < 0)
        {
            EngineLog.Error(InvalidIdMessage);
            return false;
        }
        return Data.HasMiniNotification(id, subId);
    }

    /// <summary>How many items the badge is flagged for, which the badge widgets show as their count.</summary>
    public int GetMiniNotificationCount(int id)
    {
        if (id < 0)
        {
            EngineLog.Error(InvalidIdMessage);
            return 0;
        }
        return Data.GetMiniNotificationCount(id);
    }

    /// <summary>
    /// Registering does not call UpdateStatus, so a new widget hears nothing from here until the
    /// next change.
    /// </summary>
    public void RegisterWidget(IMiniNotificationWidget widget)
    {
        if (m_NotificationWidgets.Contains(widget))
        {
            EngineLog.Error("Registering same again!!!");
            return;
        }
        m_NotificationWidgets.Add(widget);
    }

    public void UnRegisterWidget(IMiniNotificationWidget widget) => m_NotificationWidgets.Remove(widget);

    /// <summary>Adds the badge after three seconds of game time, for testers.</summary>
    public void FireMiniNotification(int id) => FireLater(id).Forget("A tester's badge");

    /// <summary>
    /// The sub id is 0 each time, so firing one kind twice leaves a single flagged item for it.
    /// </summary>
    private async Task FireLater(int id)
    {
        await Wait.Seconds(3);
        AddMiniNotification(new MiniNotificationId(id), 0);
    }

    private void UpdateWidgets()
    {
        // Loops over a copy so that a widget may register or unregister inside UpdateStatus;
        // changing the list while it is being enumerated would throw.
        foreach (var widget in m_NotificationWidgets.ToArray())
        {
            widget.UpdateStatus();
        }
    }

    private void RegisterCodes()
    {
        if (m_DebugService == null || m_Settings == null)
        {
            return;
        }
        foreach (var badge in m_Settings.GetAllCategories())
        {
            m_DebugService.RegisterGenericKey(DebugGroup, "Mini " + badge.DebugName, FireMiniNotification, badge.ID);
        }
    }

    private void UnregisterDebug() => m_DebugService?.RemoveGroup(DebugGroup);

    private MiniNotificationsData Data =>
        m_UserData?.MiniNotificationsData ?? throw new InvalidOperationException("The badges are used before the player's data was loaded.");
}
