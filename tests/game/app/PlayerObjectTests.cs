/*
 * Checks when the player object saves and which modules come back after a restart. Changes to the
 * modules raise a count of save requests, and the next update turns them into one call to the
 * storage. The in-memory storage counts calls and actual writes separately, which lets the tests
 * tell a save that was asked for from one that had something new. A restart builds a second player
 * object on the same storage.
 */
using Orvane.Engine.Storage;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Skins;

namespace Pellamy.Game.Tests.App;

[Collection("PlayerData")]
public class PlayerObjectTests
{
    [Fact]
    public void Ten_changes_in_one_frame_make_one_save_at_the_next_update_and_none_after()
    {
        var rig = new PlayerRig();
        for (int i = 0; i < 10; i++)
        {
            rig.Data.CurrencyData!.Add(Currency.Coin, 5);
        }
        Assert.Equal(0, rig.Storage.SaveCalls);

        rig.User.OnUpdate();
        // The first update has used up the requests, so this one must not call the storage.
        rig.User.OnUpdate();

        Assert.Equal(1, rig.Storage.SaveCalls);
        Assert.Equal(1, rig.Storage.Writes);
        // Ten additions of 5 make 50, so the single save holds all of them and not just the first.
        Assert.Equal(50, rig.Restart().Data.CurrencyData!.GetValue(Currency.Coin));
    }

    [Fact]
    public void A_forced_save_leaves_the_requests_and_the_next_update_writes_nothing_new()
    {
        var rig = new PlayerRig();
        rig.Data.CurrencyData!.Add(Currency.Coin, 5);
        int requests = rig.User.PendingSaveRequests;

        rig.User.ForceSave();
        // A forced save goes to the storage at once but does not settle the requests.
        Assert.Equal(requests, rig.User.PendingSaveRequests);
        rig.User.OnUpdate();

        // The remaining request makes the update call the storage a second time. The text has
        // already been written, so the number of writes stays at one.
        Assert.Equal(2, rig.Storage.SaveCalls);
        Assert.Equal(1, rig.Storage.Writes);
    }

    [Fact]
    public void Pause_and_focus_do_not_save()
    {
        var rig = new PlayerRig();
        rig.Data.CommonData!.AudioMuteAll = true;
        // Leaves a change waiting to be saved, so that pausing or losing focus would have
        // something to write.
        rig.Data.CommonData.MarkAsDirty(false);

        rig.User.ApplicationPause(true);
        rig.User.ApplicationFocus(false);

        Assert.Equal(0, rig.Storage.SaveCalls);
    }

    [Fact]
    public void A_first_start_gives_empty_modules()
    {
        var data = new PlayerRig().Data;

        Assert.Equal((0, 0, 0, false, false, 0, 0), (data.CommonData!.RateUsDialogRated, data.CommonData.RateUsDialogShowCount,
            data.CommonData.SessionCounter, data.CommonData.AudioMuteAll, data.CommonData.SoundsMuteAll,
            data.CommonData.OfferwallCreditsToAdd, data.CommonData.SelectedCharacterSkin));
        Assert.Equal((0, 0), (data.StatisticData!.SessionCount, data.StatisticData.SessionTotalTime));
        Assert.False(data.MiniNotificationsData!.HasMiniNotification(1));
        Assert.Empty(data.SongsData!.Records);
        Assert.Equal(0, data.CurrencyData!.GetValue(Currency.Coin));
    }

    [Fact]
    public void The_profile_survives_a_restart_but_the_session_counts_do_not()
    {
        var rig = new PlayerRig();
        rig.Data.CurrencyData!.Add(Currency.Coin, 250);
        rig.Data.CommonData!.SoundsMuteAll = true;
        rig.Data.CommonData.MarkAsDirty(false);
        rig.Data.StatisticData!.SessionCount = 3;
        rig.Data.StatisticData.MarkAsDirty(false);
        // This count is kept for the running session only, unlike the statistics above it.
        rig.Data.SessionData!.AddScreenShow(typeof(PlayerObjectTests));
        rig.User.OnUpdate();

        // The modules are written one after another in a fixed order, starting with the common
        // data.
        Assert.StartsWith("CommonData#", rig.Storage.Text);
        Assert.DoesNotContain("SessionData", rig.Storage.Text);
        var restarted = rig.Restart();
        var again = restarted.Data;
        Assert.Equal(250, again.CurrencyData!.GetValue(Currency.Coin));
        Assert.True(again.CommonData!.SoundsMuteAll);
        Assert.Equal(3, again.StatisticData!.SessionCount);
        Assert.Equal(0, again.SessionData!.GetScreenShowedCount(typeof(PlayerObjectTests)));
        // The provider interface must hand out the very object held in the data, or changes made
        // through one would be missed by the other.
        Assert.Same(again.SongsData, ((ISongsDataProvider)restarted.User).SongsData);
    }

    [Fact]
    public void The_bought_and_equipped_skin_and_instrument_are_saved_last_and_come_back_after_a_restart()
    {
        var rig = new PlayerRig();
        var skin = new SkinSettingsID(Guid.NewGuid());
        var instrument = new InstrumentSettingsID(Guid.NewGuid());
        rig.Data.SkinData!.UnlockSkinID(skin);
        rig.Data.SkinData.SetCurrentSkinID(skin);
        rig.Data.SkinData.UnlockInstrumentID(instrument);
        rig.Data.SkinData.SetCurrentInstrumentID(instrument);
        rig.User.OnUpdate();

        Assert.Contains("SkinData#", rig.Storage.Text);
        // The order in the text is the order of the modules, so the skins have to come after the
        // scores.
        Assert.True(rig.Storage.Text.IndexOf("SkinData#", StringComparison.Ordinal) > rig.Storage.Text.IndexOf("ScoreData#", StringComparison.Ordinal));
        var restarted = rig.Restart();
        var again = ((ISkinDataProvider)restarted.User).SkinData!;
        Assert.Same(restarted.Data.SkinData, again);
        // Identifiers read back are new objects, so they are compared by the value inside them.
        Assert.Equal(skin.GetID(), again.CurrentSkinID.GetID());
        Assert.Equal(instrument.GetID(), again.CurrentInstrumentID.GetID());
        // The lists hold exactly what was unlocked, and equipping an item does not add it a second
        // time.
        Assert.Equal([skin.GetID()], again.BoughtSkins.Select(id => id.GetID()));
        Assert.Equal([instrument.GetID()], again.BoughtInstruments.Select(id => id.GetID()));
    }

    [Fact]
    public void Screen_shows_are_counted_per_screen_without_a_save()
    {
        var rig = new PlayerRig();
        var session = rig.Data.SessionData!;
        session.AddScreenShow(typeof(int));
        session.AddScreenShow(typeof(int));
        session.AddScreenShow(typeof(string));

        // A screen that was never shown counts as zero and needs no entry beforehand.
        Assert.Equal((2, 1, 0), (session.GetScreenShowedCount(typeof(int)), session.GetScreenShowedCount(typeof(string)),
            session.GetScreenShowedCount(typeof(long))));
        Assert.Equal(0, rig.User.PendingSaveRequests);
    }

    [Fact]
    public void Clearing_all_data_empties_the_storage_and_the_preferences()
    {
        var rig = new PlayerRig();
        rig.Data.CurrencyData!.Add(Currency.Coin, 10);
        // Something has to be written first, or there would be no text for the clearing to remove.
        rig.User.ForceSave();
        var previous = Preferences.Current;
        // The preferences are process-wide and get cleared below, so an in-memory set takes their
        // place. The finally block puts the earlier one back even when an assertion fails.
        Preferences.Current = Preferences.InMemory();
        try
        {
            Preferences.Current.SetInt("id", 1);
            rig.User.ClearAllData();

            Assert.Equal("", rig.Storage.Text);
            Assert.False(Preferences.Current.HasKey("id"));
        }
        finally
        {
            Preferences.Current = previous;
        }
    }
}
