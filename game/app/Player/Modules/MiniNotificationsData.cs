/*
 * Stores the flagged badges as a list and finds them through a table by id, which Initialize
 * rebuilds from that list. Both hold the same info objects, so a change to an item list shows in
 * each, but adding or dropping a badge must touch both. Each actual change marks the module dirty.
 */
using Nethra.User.DataModules;
using Orvane.Engine.Serialization;

namespace Pellamy.Game.App.Player.Modules;

/// <summary>The badges waiting on menu buttons, by badge id, each with the items it is flagged for.</summary>
[Serializable]
public class MiniNotificationsData : DataModule
{
    [SerializeField]
    private List<MiniNotificationInfo> m_MiniNotifications = [];

    [NonSerialized]
    private Dictionary<int, MiniNotificationInfo> m_MiniNotificationTable = [];

    public override void Initialize(IDataModuleProvider dataModuleProvider, IDataChangeListener changeListener)
    {
        base.Initialize(dataModuleProvider, changeListener);
        m_MiniNotificationTable = [];
        foreach (var info in m_MiniNotifications)
        {
            // If the stored list holds an id twice, the later entry is the one the table finds.
            m_MiniNotificationTable[info.ID] = info;
        }
    }

    public void AddMiniNotification(int id, int subId)
    {
        if (!m_MiniNotificationTable.TryGetValue(id, out var info))
        {
            info = new MiniNotificationInfo { ID = id };
            m_MiniNotifications.Add(info);
            m_MiniNotificationTable[id] = info;
        }
        // An item is listed once at most, so the count is the number of distinct items: adding 3,
        // 3 and 5 gives 2.
        if (!info.SubIds.Contains(subId))
        {
            info.SubIds.Add(subId);
        }
        MarkAsDirty(false);
    }

    /// <summary>Unflags one item; true when the badge changed (or went away with its last item).</summary>
    public bool RemoveMiniNotification(int id, int subId)
    {
        if (!m_MiniNotificationTable.TryGetValue(id, out var info))
        {
            return false;
        }
        bool removed = info.SubIds.Remove(subId);
        // A badge without items is dropped whole. With items 3 and 5, removing 4 returns false,
        // removing 3 returns true and keeps the badge, and removing 5 then drops it.
        if (info.SubIds.Count == 0)
        {
            Drop(info);
            MarkAsDirty(false);
            return true;
        }
        if (removed)
        {
            MarkAsDirty(false);
        }
        return removed;
    }

    public bool RemoveMiniNotificationAll(int id)
    {
        if (!m_MiniNotificationTable.TryGetValue(id, out var info))
        {
            return false;
        }
        Drop(info);
        MarkAsDirty(false);
        return true;
    }

    public bool HasMiniNotification(int id) => GetMiniNotificationCount(id) > 0;

    public bool HasMiniNotification(int id, int subId) =>
        m_MiniNotificationTable.TryGetValue(id, out var info) && info.SubIds.Contains(subId);

    /// <summary>How many items the badge is flagged for, which the badge widgets show.</summary>
    public int GetMiniNotificationCount(int id) =>
        m_MiniNotificationTable.TryGetValue(id, out var info) ? info.SubIds.Count : 0;

    /// <summary>
    /// Takes the badge out of both collections; left in the list, it would be back in the table at
    /// the next Initialize.
    /// </summary>
    private void Drop(MiniNotificationInfo info)
    {
        m_MiniNotificationTable.Remove(info.ID);
        m_MiniNotifications.Remove(info);
    }
}
