using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;

namespace Pellamy.Game.App.Scenes;

/// <summary>The init scene's screen holder: it shows what start-up needs and reacts to no change of its top screen.</summary>
public class InitScreenHolder : ScreenHolder<IContext>, IInitializable<IContext>
{
    // The authored blocker; the base keeps it as its IInputBlocker once initialised.
    [SerializeField] protected new InputBlocker? m_InputBlocker;
    [SerializeField] protected ScreenLoadingOverlay? m_ScreenLoadingOverlay;
    protected IScreenHolder? m_ThisHolder;

    public virtual void Initialize(IContext context)
    {
        m_ThisHolder = this;
        ScreenHolderSetup.Initialize(this, context, m_InputBlocker, m_ScreenLoadingOverlay);
    }

    void IInitializable<IContext>.DeInitialize() => DeInitialize();

    protected override void OnCloseLastScreen() { }

    protected override void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen) { }

    protected override void OnScreenClosed(Type closedScreen, Type? topScreen) { }
}
