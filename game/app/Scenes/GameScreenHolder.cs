using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.App.Scenes;

/// <summary>
/// The main scene's screen holder: tells the scene's listeners of every change of the top screen, shows the exit
/// screen instead of closing the last one, and lifts the screens above the advert banner.
/// </summary>
public class GameScreenHolder : ScreenHolder<IContext>, IInitializable<IContext>, IBannerSizeListener
{
    // The authored blocker; the base keeps it as its IInputBlocker once initialised.
    [SerializeField] protected new InputBlocker? m_InputBlocker;
    [SerializeField] protected ScreenLoadingOverlay? m_ScreenLoadingOverlay;

    /// <summary>The rectangle that holds the screens; its bottom edge makes room for the banner.</summary>
    [SerializeField] protected RectTransform? m_RootTransform;

    protected IScreenHolder? m_ThisHolder;
    protected IScreenTypeChangeListener[] m_ScreenChangeListeners = [];
    protected IAdsService? m_AdsService;
    private Player.User? m_User;

    public virtual void Initialize(IContext context)
    {
        m_ThisHolder = this;
        m_ScreenChangeListeners = context.Locator.GetAll<IScreenTypeChangeListener>(true) ?? [];
        m_AdsService = context.Locator.Get<IAdsService>();
        m_AdsService?.RegisterBannerSizeListener(this, true);
        ScreenHolderSetup.Initialize(this, context, m_InputBlocker, m_ScreenLoadingOverlay);
        m_User = context.Locator.Get<Player.User>();
        m_User?.ShowNoticesOn(this);
    }

    void IInitializable<IContext>.DeInitialize()
    {
        m_User?.ShowNoticesOn(null, this);
        m_User = null;
        m_AdsService?.UnregisterBannerSizeListener(this);
        DeInitialize();
    }

    /// <summary>Loads and initialises a screen before its first show.</summary>
    public new Task PreInitScreen<TScreen>() where TScreen : Screen, IScreenView => base.PreInitScreen<TScreen>();

    /// <summary>
    /// Keeps the screens clear of the banner at the bottom and of the part of the screen above the safe area. The
    /// heights are in pixels; the offset is set in the canvas's units.
    /// </summary>
    public void ProcessBannerHeight(float bannerHeightPixels)
    {
        if (m_RootTransform == null)
        {
            return;
        }
        float pixels = Orvane.Engine.Graphics.Screen.Height - Orvane.Engine.Graphics.Screen.SafeArea.YMax + bannerHeightPixels;
        float scale = m_RootTransform.SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var offset = m_RootTransform.OffsetMin;
        m_RootTransform.OffsetMin = offset with { Y = pixels / (scale > 0f ? scale : 1f) };
    }

    /// <summary>The back key on the last screen asks whether to quit instead of leaving the menu empty.</summary>
    protected override void OnCloseLastScreen() => Show(ExitScreen.ID, true);

    protected override void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen)
    {
        foreach (var listener in m_ScreenChangeListeners)
        {
            listener.OnScreenChanged(fromScreen, newTopScreen);
        }
    }

    protected override void OnScreenClosed(Type closedScreen, Type? topScreen) { }
}
