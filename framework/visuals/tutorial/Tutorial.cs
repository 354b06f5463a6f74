/*
 * Builds the array of steps in the constructor, so they exist before Initialize hands each one the
 * shared context, and DeInitialize walks the same array; a step is called through whichever of the
 * asynchronous and synchronous interfaces it implements.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>A tutorial built from its settings: one step per child, initialised together with a tutorial context.</summary>
public class Tutorial : ITutorial, IInitializeWithContextAsync<ITutorialContext>
{
    public bool Started { get; private set; }

    public bool Completed { get; private set; }

    public int CurrentStep { get; private set; }

    private readonly TutorialSettings m_SettingsDefinition;
    private readonly ITutorialStep[] m_Steps;

    public Tutorial(TutorialSettings settings)
    {
        m_SettingsDefinition = settings;
        m_Steps = new ITutorialStep[settings.GetChildCount()];
        for (int i = 0; i < m_Steps.Length; i++)
        {
            // Every direct child must be step settings, or the cast throws; its position i becomes
            // the step's index.
            var child = (TutorialStepSettings)settings[i];
            m_Steps[i] = child.CreateStep(i);
        }
    }

    public TutorialSettings Settings => m_SettingsDefinition;

    public IReadOnlyList<ITutorialStep> Steps => m_Steps;

    /// <summary>
    /// Forwards to the virtual method, so an override also serves callers that hold the interface.
    /// </summary>
    Task IInitializeWithContextAsync<ITutorialContext>.Initialize(ITutorialContext context) => Initialize(context);

    public virtual void DeInitialize()
    {
        foreach (var step in m_Steps)
        {
            (step as IInitializeWithContextAsync<ITutorialContext>)?.DeInitialize();
            (step as IInitializable<ITutorialContext>)?.DeInitialize();
        }
    }

    /// <summary>Starts every step's initialisation, the asynchronous ones together, and completes when all have.</summary>
    public virtual Task Initialize(ITutorialContext context)
    {
        CurrentStep = 0;
        Started = false;
        Completed = false;
        var pending = new List<Task>();
        foreach (var step in m_Steps)
        {
            if (step is IInitializeWithContextAsync<ITutorialContext> asynchronous)
            {
                // Started but not awaited here, so later steps begin without waiting for this one
                // to finish.
                pending.Add(asynchronous.Initialize(context));
            }
            if (step is IInitializable<ITutorialContext> synchronous)
            {
                synchronous.Initialize(context);
            }
        }
        // With no asynchronous steps the list is empty and the returned task is already complete.
        return Task.WhenAll(pending);
    }
}
