using Nethra.Settings;
using Orvane.Engine.Assets;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Pellamy.Game.App.Settings;

/// <summary>The template of every screen of the game, through which the screen holders load their screens.</summary>
public class ScreenSettings : SettingObject, IScreenSettingsAssetBundleLoader, ILocatorSettings
{
    public AssetReferenceAuto DebugScreen = new();
    public AssetReferenceAuto KeyServiceScreen = new();
    public AssetReferenceAuto MainMenuScreen = new();
    public AssetReferenceAuto ExitScreen = new();
    public AssetReferenceAuto RateUsScreen = new();
    public AssetReferenceAuto OptionsScreen = new();
    public AssetReferenceAuto GameScreen = new();
    public AssetReferenceAuto OkDialogScreen = new();
    public AssetReferenceAuto QuestsMenuScreen = new();
    public AssetReferenceAuto ShopScreen = new();
    public AssetReferenceAuto DemoProductPurchasedScreen = new();
    public AssetReferenceAuto SpecialOfferScreen = new();
    public AssetReferenceAuto OfferwallRewardScreen = new();
    public AssetReferenceAuto RestartScreen = new();
    public AssetReferenceAuto SelectProfileScreen = new();
    public AssetReferenceAuto MapMenuScreen = new();
    public AssetReferenceAuto NoInternetScreen = new();
    public AssetReferenceAuto ScoreScreen = new();
    public AssetReferenceAuto MenuScreen = new();
    public AssetReferenceAuto CloseScreen = new();
    public AssetReferenceAuto ControlsSelectionScreen = new();
    public AssetReferenceAuto FreeCoinsOfferScreen = new();
    public AssetReferenceAuto FreeCoinsClaimScreen = new();
    public AssetReferenceAuto ConfirmBuyScreen = new();

    // Filed by the screen class's name, so that the table needs none of the screen classes themselves.
    [NonSerialized]
    private readonly Dictionary<string, AssetReferenceAuto> m_ScreensData = new(StringComparer.Ordinal);

    public override void Initialize(string parentName, SettingContext settingContext)
    {
        base.Initialize(parentName, settingContext);
        m_ScreensData.Clear();
        m_ScreensData["ServiceKeyView"] = KeyServiceScreen;
        m_ScreensData["MainMenuScreen"] = MainMenuScreen;
        m_ScreensData["ExitScreen"] = ExitScreen;
        m_ScreensData["RateUsScreen"] = RateUsScreen;
        m_ScreensData["OptionsScreen"] = OptionsScreen;
        m_ScreensData["GameScreen"] = GameScreen;
        m_ScreensData["OkDialogScreen"] = OkDialogScreen;
        m_ScreensData["QuestsMenuScreen"] = QuestsMenuScreen;
        m_ScreensData["ShopScreen"] = ShopScreen;
        m_ScreensData["ProductPurchasedScreen"] = DemoProductPurchasedScreen;
        m_ScreensData["SpecialOfferScreen"] = SpecialOfferScreen;
        m_ScreensData["OfferwallRewardScreen"] = OfferwallRewardScreen;
        m_ScreensData["RestartScreen"] = RestartScreen;
        m_ScreensData["SelectProfileScreen"] = SelectProfileScreen;
        m_ScreensData["MapMenuScreen"] = MapMenuScreen;
        m_ScreensData["NoInternetScreen"] = NoInternetScreen;
        m_ScreensData["ScoreScreen"] = ScoreScreen;
        m_ScreensData["MenuScreen"] = MenuScreen;
        m_ScreensData["CloseScreen"] = CloseScreen;
        m_ScreensData["ControlsSelectionScreen"] = ControlsSelectionScreen;
        m_ScreensData["FreeCoinsOfferScreen"] = FreeCoinsOfferScreen;
        m_ScreensData["FreeCoinsClaimScreen"] = FreeCoinsClaimScreen;
        m_ScreensData["ConfirmBuyScreen"] = ConfirmBuyScreen;
    }

    /// <summary>The screen type's template reference, or null for a type the table does not hold.</summary>
    public AssetReference? GetScreenAsset(Type screenType) => m_ScreensData.GetValueOrDefault(screenType.Name);
}
