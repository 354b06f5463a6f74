using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>The part the game's two step types share: they take the scene's screen holder and the overlay.</summary>
public abstract class ScreenTutorialStep(int index, TutorialStepSettings settings) : ITutorialStep, IInitializable<ITutorialContext>
{
    public int Index { get; } = index;

    protected IScreenHolder? m_ScreenHolder;
    protected ITutorialGraphicOverlay? m_GraphicOverlay;
    protected readonly TutorialStepSettings m_settings = settings;

    public IScreenHolder? ScreenHolder => m_ScreenHolder;

    public ITutorialGraphicOverlay? GraphicOverlay => m_GraphicOverlay;

    public TutorialStepSettings Settings => m_settings;

    public virtual void Initialize(ITutorialContext context)
    {
        m_ScreenHolder = context.Locator.Get<IScreenHolder>();
        m_GraphicOverlay = context.GraphicOverlay;
    }

    public virtual void DeInitialize() { }
}

/// <summary>The step that points the player at starting a new game.</summary>
public class ClickToNewGameTutorialStep(int index, TutorialStepSettings settings) : ScreenTutorialStep(index, settings);

/// <summary>The step that points the player at leaving the game.</summary>
public class ClickToExitGameTutorialStep(int index, TutorialStepSettings settings) : ScreenTutorialStep(index, settings);

public class ClickToNewGameTutorialStepSettings : TutorialStepSettings
{
    public override ITutorialStep CreateStep(int index) => new ClickToNewGameTutorialStep(index, this);
}

public class ClickToExitGameTutorialStepSettings : TutorialStepSettings
{
    public override ITutorialStep CreateStep(int index) => new ClickToExitGameTutorialStep(index, this);
}

/// <summary>The game's progress store: it keeps nothing, so every start begins without tutorial progress.</summary>
public class DummyTutorialDataRepository : ITutorialDataRepository
{
    public TutorialsDataCollection Load() => new() { Tutorials = [] };
}
