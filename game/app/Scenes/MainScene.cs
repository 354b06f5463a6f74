using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Visuals.Tutorials;
using Orvane.GameLoop;
using Pellamy.Game.App.Commands;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.App.Services;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gui.Menu;
using Pellamy.Game.Meta.Analytics;
using Pellamy.Game.Meta.Offers;
using Pellamy.Game.Meta.Purchasing;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.App.Scenes;

/// <summary>
/// The menu scene: it opens on the song menu and holds the menu's services. Its camera stays off from its
/// initialisation until it is active, and goes off again whenever another scene covers it.
/// </summary>
public class MainScene : BaseScene
{
    /// <summary>The preference that holds the special offers' state.</summary>
    public const string SpecialOffersKey = "Special_Offers";

    [SerializeField] protected Camera? m_Camera;
    [SerializeField] protected GameScreenHolder? m_GameScreenHolder;
    [SerializeField] protected SkinService? m_SkinService;

    public GameScreenHolder? ScreenHolder => m_GameScreenHolder;

    public override async Task Initialize(IContext gameContext)
    {
        SetCamera(false);
        await base.Initialize(gameContext);
    }

    public override async Task StartScene()
    {
        await base.StartScene();
        await LoadScreen();
        EngineLog.Info("The main scene shows its first screen.");
    }

    public override async Task Activate(RuntimeDataDelivery dataDelivery)
    {
        await base.Activate(dataDelivery);
        SetCamera(true);
        if (m_GameScreenHolder != null)
        {
            await Task.WhenAll(m_GameScreenHolder.PreInitScreen<MenuScreen>());
        }
    }

    public override void DeActivate()
    {
        SetCamera(false);
        base.DeActivate();
    }

    /// <summary>
    /// The scene's services, in registration order, which is also their order of initialisation, start and update.
    /// </summary>
    protected override object[] RegisterServices() =>
    [
        m_GameScreenHolder ?? throw new InvalidOperationException("The main scene has no screen holder."),
        m_SkinService ?? throw new InvalidOperationException("The main scene has no skin service."),
        new DebugService(),
        new MainSceneCommandService(),
        new MiniNotificationService(),
        new DailyQuestSystem(true),
        new WeeklyQuestSystem(true),
        new MonthlyQuestSystem(true),
        new PreferencesActiveSpecialOffersStorage(SpecialOffersKey),
        new SpecialOffersSettingsProvider(),
        new SpecialOfferManager(),
        new DemoShopProductPurchasingModule(),
        new SpecialOfferPurchasingModule(),
        new ProductPurchasingModuleFactory(),
        new PurchasingService(),
        new AnalyticsService(new AdRequestAnalyticsEvent(), new AdImpressionAnalyticsEvent(), new InAppPurchaseAnalyticsEvent(), new RateUsAnalyticsEvent(), new AppSharedAnalyticsEvent()),
        new EventListenerService(),
        new AdsOfferwallCreditsService(),
        // The repository first, so that the tutorial service finds it when it is initialised.
        new DummyTutorialDataRepository(),
        new TutorialService(),
        // Answers the song menu's record queries.
        new ScoreService(),
    ];

    /// <summary>Shows the scene's first screen on top and completes once it is shown.</summary>
    public virtual async Task LoadScreen()
    {
        if (m_GameScreenHolder != null)
        {
            await m_GameScreenHolder.Show(MenuScreen.ID, new MenuDependencies(), true).WaitForShow();
        }
    }

    /// <summary>The grant module of each kind of product. The scene registers the modules as services instead.</summary>
    public IReadOnlyList<(Type Settings, IProductPurchasingModule Module)> GetPurchasingModules() =>
    [
        (typeof(DemoShopProductSettings), new DemoShopProductPurchasingModule()),
        (typeof(SpecialOfferSettings), new SpecialOfferPurchasingModule()),
    ];

    protected void SetCamera(bool enabled)
    {
        if (m_Camera != null)
        {
            m_Camera.Enabled = enabled;
        }
    }
}
