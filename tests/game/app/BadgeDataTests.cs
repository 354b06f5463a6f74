/*
 * Checks the badges kept per identifier, each with a set of items, from adding and removing to a
 * restart. Changes only raise the count of save requests, and the text reaches the rig's storage
 * when the player object is next updated.
 */
using Pellamy.Game.App.Player.Modules;

namespace Pellamy.Game.Tests.App;

[Collection("PlayerData")]
public class BadgeDataTests
{
    private readonly PlayerRig m_Rig = new();

    private MiniNotificationsData Badges => m_Rig.Data.MiniNotificationsData!;

    [Fact]
    public void Adding_an_item_twice_flags_it_once_and_asks_for_two_saves()
    {
        Badges.AddMiniNotification(3, 5);
        // The item is already there, so the count stays at one, but the save is requested all the
        // same.
        Badges.AddMiniNotification(3, 5);

        Assert.Equal(1, Badges.GetMiniNotificationCount(3));
        Assert.Equal(2, m_Rig.User.PendingSaveRequests);
    }

    [Fact]
    public void Removing_items_keeps_the_others_and_the_last_one_takes_the_badge_away()
    {
        Badges.AddMiniNotification(3, 5);
        Badges.AddMiniNotification(3, 7);
        Assert.True(Badges.RemoveMiniNotification(3, 5));
        Assert.True(Badges.HasMiniNotification(3));
        Assert.False(Badges.HasMiniNotification(3, 5));

        int requests = m_Rig.User.PendingSaveRequests;
        // Item 9 was never added: the call returns false and, unlike a repeated add, asks for no
        // save.
        Assert.False(Badges.RemoveMiniNotification(3, 9));
        Assert.Equal(requests, m_Rig.User.PendingSaveRequests);

        Assert.True(Badges.RemoveMiniNotification(3, 7));
        Assert.False(Badges.HasMiniNotification(3));
        Assert.False(Badges.RemoveMiniNotification(3, 7));
        m_Rig.User.OnUpdate();
        // Taking away the last item removes the whole entry, so the saved list is empty and holds
        // no badge without items.
        Assert.Contains("MiniNotif#1@{\"m_MiniNotifications\":[]}", m_Rig.Storage.Text);
    }

    [Fact]
    public void Badges_show_again_after_a_restart()
    {
        Badges.AddMiniNotification(3, 5);
        Badges.AddMiniNotification(4, 1);
        Assert.True(Badges.RemoveMiniNotificationAll(4));
        // The restart reads only what was written, so the update has to come first.
        m_Rig.User.OnUpdate();

        var again = m_Rig.Restart().Data.MiniNotificationsData!;

        Assert.True(again.HasMiniNotification(3, 5));
        Assert.False(again.HasMiniNotification(4));
    }
}
