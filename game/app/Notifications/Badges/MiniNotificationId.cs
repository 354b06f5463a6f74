using Nethra.Settings;

namespace Pellamy.Game.App.Notifications;

/// <summary>A stored reference to a badge kind by its id; -1 means none.</summary>
[Serializable]
public class MiniNotificationId
{
    public int m_ActionId = -1;

    public MiniNotificationId() { }

    public MiniNotificationId(int id) => m_ActionId = id;

    public int GetId() => m_ActionId;

    /// <summary>The badge kind in the loaded settings; an id they do not list is an error.</summary>
    public MiniNotification GetSettings() =>
        (BaseSettingsManager.Get<MiniNotificationSettingsBase>()
            ?? throw new InvalidOperationException("The badge settings are not loaded.")).GetCategory(m_ActionId);

    public override string ToString() => m_ActionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
