using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.Gui.Screens;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>
/// The song scene's screen stack. The back key, the closing of the in-song screen and a close of the last screen
/// all become one escape event, on which the scene leaves; the stack may become empty.
/// </summary>
public class SongGameplayScreenHolder : ScreenHolder<IContext>, IInitializable<IContext>, IBannerSizeListener
{
    /// <summary>The player asked to leave the song.</summary>
    public event Action? OnEscapeAction;

    // The authored blocker; the base keeps it as its IInputBlocker once initialised.
    [SerializeField]
    private new InputBlocker? m_InputBlocker;
    [SerializeField]
    private ScreenLoadingOverlay? m_ScreenLoadingOverlay;

    private IScreenHolder? m_ThisHolder;
    private IScreenTypeChangeListener[] m_ScreenChangeListeners = [];
    private IAdsService? m_AdsService;

    public override bool CanBeEmpty => true;

    protected override void OnBackAction() => RaiseEscape();

    protected override void OnCloseLastScreen() => RaiseEscape();

    protected override void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen)
    {
        foreach (var listener in m_ScreenChangeListeners)
        {
            listener.OnScreenChanged(fromScreen, newTopScreen);
        }
    }

    protected override void OnScreenClosed(Type closedScreen, Type? topScreen)
    {
        if (closedScreen == typeof(GameScreen))
        {
            RaiseEscape();
        }
    }

    public void Initialize(IContext context)
    {
        m_ThisHolder = this;
        m_ScreenChangeListeners = context.Locator.Has<IScreenTypeChangeListener>()
            ? context.Locator.GetAll<IScreenTypeChangeListener>(true) ?? []
            : [];
        m_AdsService = context.Locator.Get<IAdsService>();
        m_AdsService?.RegisterBannerSizeListener(this, true);
        Initialize(context, new ScreenLoaderAssetBundles(),
            m_InputBlocker ?? throw new InvalidOperationException($"{this} has no input blocker."));
        if (m_ScreenLoadingOverlay != null)
        {
            var overlay = m_ScreenLoadingOverlay.Instantiate(GetTransform().SceneObject);
            SetLoadingOverlay(overlay);
        }
    }

    void IInitializable<IContext>.DeInitialize()
    {
        m_AdsService?.UnregisterBannerSizeListener(this);
        DeInitialize();
    }

    /// <summary>The song's screens keep their layout whatever the banner's height.</summary>
    public void ProcessBannerHeight(float bannerHeightPixels) { }

    public new Task PreInitScreen<TScreen>() where TScreen : Screen, IScreenView => base.PreInitScreen<TScreen>();

    private void RaiseEscape() => OnEscapeAction?.Invoke();
}
