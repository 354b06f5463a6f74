using Nethra.Settings;
using Orvane.Framework.Visuals.Tutorials;
using Orvane.GameLoop;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.Audio;
using Pellamy.Game.Gameplay;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Meta.Analytics;
using Pellamy.Game.Meta.Purchasing;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.App.Settings;

/// <summary>The game's settings root: loads every settings group once, in a fixed order, and keeps each for everyone.</summary>
public class SettingsManager : BaseSettingsManager
{
    private static GeneralSettings? m_GeneralSettings;
    private static ScreenSettings? m_ScreenSettings;
    private static CurrencySettingsCollection? m_CurrencySettings;
    private static SongSettingsCollection? m_SongSettings;
    private static ScoreRankSettingsCollection? m_ScoreRankSettings;
    private static ControlSchemeSettingsCollection? m_ControlSchemeSettings;
    private static AudioSystemSettings? m_AudioSettings;
    private static NotificationSettings? m_NotificationSettings;
    private static QuestSettingsCollection? m_QuestSettings;
    private static CoreShopSettingCollection? m_ShopSettings;
    private static AdsSettings? m_AdsSettings;
    private static AnalyticsSettingsCollection? m_AnalyticsSettings;
    private static TutorialSettingsCollection? m_TutorialSettings;
    private static SceneSettingsCollection? m_SceneSettings;
    private static SongGameplaySettings? m_SongGameplaySettings;
    private static SkinSettingsCollection? m_SkinSettings;
    private static InstrumentSettingsCollection? m_InstrumentSettings;

    public static GeneralSettings? GeneralSettings => m_GeneralSettings;

    public static ScreenSettings? ScreenSettings => m_ScreenSettings;

    public static CurrencySettingsCollection? CurrencySettings => m_CurrencySettings;

    public static SongSettingsCollection? SongSettings => m_SongSettings;

    public static ScoreRankSettingsCollection? ScoreRanks => m_ScoreRankSettings;

    public static ControlSchemeSettingsCollection? ControlSettings => m_ControlSchemeSettings;

    public static AudioSystemSettings? AudioSettings => m_AudioSettings;

    public static NotificationSettings? NotificationSettings => m_NotificationSettings;

    public static QuestSettingsCollection? QuestSettings => m_QuestSettings;

    public static CoreShopSettingCollection? ShopSettings => m_ShopSettings;

    public static AdsSettings? AdsSettings => m_AdsSettings;

    public static AnalyticsSettingsCollection? AnalyticsSettings => m_AnalyticsSettings;

    public static TutorialSettingsCollection? TutorialSettings => m_TutorialSettings;

    public static SceneSettingsCollection? SceneSettings => m_SceneSettings;

    public static SongGameplaySettings? SongGameplaySettings => m_SongGameplaySettings;

    public static SkinSettingsCollection? SkinSettings => m_SkinSettings;

    public static InstrumentSettingsCollection? InstrumentSettings => m_InstrumentSettings;

    /// <summary>Loads the groups in order; a missing one stops the load, and with it the game's start.</summary>
    protected override void OnInitialize()
    {
        ClearGroups();
        m_GeneralSettings = ConstructSettings<GeneralSettings>("GeneralSettings");
        m_ScreenSettings = ConstructSettings<ScreenSettings>("ScreenSettings");
        m_CurrencySettings = ConstructSettings<CurrencySettingsCollection>("CurrencySettings");
        m_SongSettings = ConstructSettings<SongSettingsCollection>("SongSettings");
        m_ScoreRankSettings = ConstructSettings<ScoreRankSettingsCollection>("ScoreRankSettings");
        m_ControlSchemeSettings = ConstructSettings<ControlSchemeSettingsCollection>("ControlSchemeSettings");
        m_AudioSettings = ConstructSettings<AudioSystemSettings>("Music");
        m_NotificationSettings = ConstructSettings<NotificationSettings>("Notifications");
        m_QuestSettings = ConstructSettings<QuestSettingsCollection>("Quests");
        m_ShopSettings = ConstructSettings<CoreShopSettingCollection>("Shop");
        m_AdsSettings = ConstructSettings<AdsSettings>("Ads");
        m_AnalyticsSettings = ConstructSettings<AnalyticsSettingsCollection>("Analytics");
        m_TutorialSettings = ConstructSettings<TutorialSettingsCollection>("Tutorials");
        m_SceneSettings = ConstructSettings<SceneSettingsCollection>("Scenes");
        m_SongGameplaySettings = ConstructSettings<SongGameplaySettings>("SongGameplay");
        m_SkinSettings = ConstructSettings<SkinSettingsCollection>("SkinSettings");
        m_InstrumentSettings = ConstructSettings<InstrumentSettingsCollection>("InstrumentSettings");
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        ClearGroups();
    }

    private static void ClearGroups()
    {
        m_GeneralSettings = null;
        m_ScreenSettings = null;
        m_CurrencySettings = null;
        m_SongSettings = null;
        m_ScoreRankSettings = null;
        m_ControlSchemeSettings = null;
        m_AudioSettings = null;
        m_NotificationSettings = null;
        m_QuestSettings = null;
        m_ShopSettings = null;
        m_AdsSettings = null;
        m_AnalyticsSettings = null;
        m_TutorialSettings = null;
        m_SceneSettings = null;
        m_SongGameplaySettings = null;
        m_SkinSettings = null;
        m_InstrumentSettings = null;
    }
}
