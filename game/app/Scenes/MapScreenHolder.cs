using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.Commands;
using Pellamy.Game.Gui.Dialogs;

namespace Pellamy.Game.App.Scenes;

/// <summary>The map scene's screen holder: tells the scene's command service of each new top screen and shows the exit screen instead of closing the last one.</summary>
public class MapScreenHolder : ScreenHolder<IContext>, IInitializable<IContext>
{
    // The authored blocker; the base keeps it as its IInputBlocker once initialised.
    [SerializeField] protected new InputBlocker? m_InputBlocker;
    [SerializeField] protected ScreenLoadingOverlay? m_ScreenLoadingOverlay;
    protected IScreenHolder? m_ThisHolder;
    protected MapCommandService? m_CommandService;

    public virtual void Initialize(IContext context)
    {
        m_ThisHolder = this;
        m_CommandService = context.Locator.Get<MapCommandService>();
        ScreenHolderSetup.Initialize(this, context, m_InputBlocker, m_ScreenLoadingOverlay);
    }

    void IInitializable<IContext>.DeInitialize() => DeInitialize();

    protected override void OnCloseLastScreen() => Show(ExitScreen.ID, true);

    protected override void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen) => m_CommandService?.OnScreenChanged(fromScreen, newTopScreen);

    protected override void OnScreenClosed(Type closedScreen, Type? topScreen) { }
}
