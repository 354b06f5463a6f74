using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gui.Options;
using Pellamy.Game.Gui.Quests;
using Pellamy.Game.Gui.Shop;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Gui.Menu;

/// <summary>
/// The hub screen: leads to the song menu, the options, the quests and the shop, and carries a button that tries
/// the adverts one kind after another. Menu commands react to its type; the game itself never opens it.
/// </summary>
public class MainMenuScreen : ScreenView<MainMenuScreen>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_GameButtonMultiscene;
    [SerializeField] protected Button? m_GameButton;
    [SerializeField] protected Button? m_QuestsButton;
    [SerializeField] protected Button? m_OptionsButton;
    [SerializeField] protected Button? m_ShopButton;
    [SerializeField] protected Button? m_AdsButton;
    [SerializeField] protected Button? m_SongListButton;

    protected IAdsService? m_AdsService;
    protected int m_AdsCounter;

    /// <summary>How many times the advert test has run since the screen was made.</summary>
    public int AdsCounter => m_AdsCounter;

    public void Initialize(IContext context)
    {
        Bind(m_GameButtonMultiscene, LoadMapScene);
        Bind(m_GameButton, StartNewGame);
        Bind(m_QuestsButton, Quests);
        Bind(m_OptionsButton, Options);
        Bind(m_ShopButton, Shop);
        Bind(m_AdsButton, AdsTest);
        Bind(m_SongListButton, ShowSongList);
        m_AdsService = context.Locator.Get<IAdsService>();
    }

    public void DeInitialize() { }

    /// <summary>
    /// Shows the song menu on top; when the song menu already lies below this screen (it is the main scene's first
    /// screen, which may not be shown twice), the screens above it close instead.
    /// </summary>
    public void ShowSongList()
    {
        if (m_ScreenHolder.GetOnStack<MenuScreen>(false) != null)
        {
            m_ScreenHolder.CloseUntil(MenuScreen.ID, false);
        }
        else
        {
            m_ScreenHolder.Show(MenuScreen.ID, null!, true);
        }
    }

    public void Options() => m_ScreenHolder.Show(OptionsScreen.ID, true);

    public void Quests() => m_ScreenHolder.Show(QuestsMenuScreen.ID, true);

    public void Shop() => m_ScreenHolder.Show(ShopScreen.ID, true);

    /// <summary>Runs the next advert of the cycle banner, interstitial, rewarded, offerwall, offerwall credits.</summary>
    public void AdsTest()
    {
        PrintAdsInfo();
        string offerwall = OfferwallType.Main.ToString();
        switch (m_AdsCounter % 5)
        {
            case 0:
                m_AdsService?.ShowBanner();
                break;
            case 1:
                m_AdsService?.ShowInterstitial("", "");
                break;
            case 2:
                m_AdsService?.ShowRewarded("", "", () => EngineLog.Info("#### revarded success"), () => EngineLog.Info("#### revarded failed"), null);
                break;
            case 3:
                m_AdsService?.ShowOfferwall(offerwall, "");
                break;
            default:
                m_AdsService?.GetOfferwallCredits((amount, total) => EngineLog.Info(string.Format("#### OFFERWALL CREDITS, amount {0}, total: {1}", amount, total)));
                break;
        }
        m_AdsCounter++;
    }

    public void PrintAdsInfo()
    {
        EngineLog.Info(string.Format("#### ads counter: {0}, {1}", m_AdsCounter, m_AdsCounter % 3));
        if (m_AdsService == null)
        {
            return;
        }
        bool interstitial = m_AdsService.IsInterstitialReady("", out var interstitialStatus);
        EngineLog.Info(string.Format("#### interstitial: {0}, status: {1}", interstitial, interstitialStatus));
        bool rewarded = m_AdsService.IsRewardedVideoReady("", out var rewardedStatus);
        EngineLog.Info(string.Format("#### rewarded: {0}, status: {1}", rewarded, rewardedStatus));
        bool offerwall = m_AdsService.IsOfferwallReady(OfferwallType.Main.ToString(), out var offerwallStatus);
        EngineLog.Info(string.Format("#### offerwall: {0}, status: {1}", offerwall, offerwallStatus));
    }

    /// <summary>The new-game button has no game of its own to start.</summary>
    public void StartNewGame() { }

    /// <summary>The map button is laid out but leads nowhere: the map scene is reached only as the configured main scene.</summary>
    public void LoadMapScene() => Task.CompletedTask.Forget("Loading the map scene");

    private static void Bind(Button? button, Action action)
    {
        if (button.IsNullOrDestroyed())
        {
            return;
        }
        button!.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
