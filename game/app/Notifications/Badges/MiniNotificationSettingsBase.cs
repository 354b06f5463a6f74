/*
 * Holds the configured badge kinds as an array and, once Initialize has run, as a table by id that
 * GetCategory reads.
 */
using Nethra.Settings;

namespace Pellamy.Game.App.Notifications;

/// <summary>The configured badge kinds, looked up by id.</summary>
public class MiniNotificationSettingsBase : SettingObject, ILocatorSettings
{
    public MiniNotification[] m_MiniNotifications = [];

    [NonSerialized]
    private readonly Dictionary<int, MiniNotification> m_MiniNotificationsTable = [];

    /// <summary>Files every kind under its id; two kinds with one id stop the settings load.</summary>
    public override void Initialize(string parentName, SettingContext settingContext)
    {
        base.Initialize(parentName, settingContext);
        // Emptied first, so that a second Initialize does not take its own earlier entries for
        // duplicates.
        m_MiniNotificationsTable.Clear();
        foreach (var badge in m_MiniNotifications)
        {
            if (!m_MiniNotificationsTable.TryAdd(badge.ID, badge))
            {
                throw new InvalidOperationException($"Two badge kinds in {GetName} share the id {badge.ID}.");
            }
        }
    }

    /// <summary>
    /// Throws for an unlisted id instead of returning null, and for every id before Initialize has
    /// filled the table.
    /// </summary>
    public MiniNotification GetCategory(int id) =>
        m_MiniNotificationsTable.TryGetValue(id, out var badge)
            ? badge
            : throw new KeyNotFoundException($"No badge kind has the id {id}; the badge settings list every id in use.");

    /// <summary>
    /// Hands out the configured array itself, not a copy, so callers must not change it.
    /// </summary>
    public MiniNotification[] GetAllCategories() => m_MiniNotifications;
}
