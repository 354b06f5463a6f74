/*
 * Ties each kind of player data to a string key and the loader that handles it, for UserData to
 * load, look up by type and save.
 */
using Nethra.User.DataModules;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player.Modules;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.App.Player;

/// <summary>The game's player-data modules under their keys; the key order is the order of the saved lines.</summary>
public class UserDataManager : DataManager
{
    private readonly CommonUserDataLoader m_CommonData = new();
    private readonly MiniNotificationsDataLoader m_MiniNotifications = new();
    private readonly CurrencyDataLoader m_Currencies = new();
    private readonly StatisticDataLoader m_Statistic = new();
    private readonly SessionDataLoader m_SessionData = new();

    public override bool CompressedModules => false;

    protected override void OnInitialize()
    {
        // Keys are independent of class names, as "MiniNotif" shows, so a class can be renamed
        // freely, while changing a key would cut off data already saved under the old one.
        AddLoader("CommonData", m_CommonData);
        AddLoader("MiniNotif", m_MiniNotifications);
        AddLoader("Quests", new QuestUserDataLoader());
        AddLoader("Currencies", m_Currencies);
        AddLoader("Shop", new ShopUserDataLoader());
        AddLoader("Statistic", m_Statistic);
        AddLoader("SessionData", m_SessionData);
        AddLoader("ScoreData", new ScoreDataLoader());
        AddLoader("SkinData", new SkinDataLoader());
    }
}
