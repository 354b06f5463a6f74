/*
 * Checks how a tutorial is built from its settings and initialised, how the service loads
 * progress, and what the game's own steps take from their context. The recorded steps write each
 * call to a log shared by the whole tutorial, so one list shows the order across steps. Settings
 * create the steps, the tutorial initialises them with a context, and the service finds its
 * repository through that context's locator.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;
using Orvane.Framework.Visuals.Tutorials;

namespace Orvane.Framework.Tests.Visuals;

public sealed class TutorialServiceTests
{
    private sealed class Context : ITutorialContext
    {
        /// <summary>
        /// Each context starts with an empty locator, so a test registers exactly what it wants
        /// found.
        /// </summary>
        public ILocator<object> Locator { get; set; } = new DependencyLocator<object>(false);

        public ITutorialGraphicOverlay GraphicOverlay { get; init; } = null!;
    }

    /// <summary>
    /// Both interfaces declare an Initialize and a DeInitialize with the same parameters.
    /// Implementing them explicitly keeps the two pairs apart, so the log tells which one was
    /// called.
    /// </summary>
    private sealed class RecordedStep(int index, List<string> log, Task? wait) : ITutorialStep, IInitializeWithContextAsync<ITutorialContext>, IInitializable<ITutorialContext>
    {
        public int Index { get; } = index;

        Task IInitializeWithContextAsync<ITutorialContext>.Initialize(ITutorialContext context)
        {
            log.Add($"async {Index}");
            // Without a task to wait for, the step is ready at once and the whole initialisation
            // can finish synchronously.
            return wait ?? Task.CompletedTask;
        }

        void IInitializable<ITutorialContext>.Initialize(ITutorialContext context) => log.Add($"sync {Index}");

        void IInitializeWithContextAsync<ITutorialContext>.DeInitialize() => log.Add($"async off {Index}");

        void IInitializable<ITutorialContext>.DeInitialize() => log.Add($"sync off {Index}");
    }

    private sealed class StepSettings(List<string> log, Task? wait = null) : TutorialStepSettings
    {
        /// <summary>
        /// The index comes from the tutorial that builds the step, not from the settings, so the
        /// same kind of settings can stand at any place.
        /// </summary>
        public override ITutorialStep CreateStep(int index) => new RecordedStep(index, log, wait);
    }

    /// <summary>
    /// Gives each step's settings an identifier of its own before handing them over, as settings
    /// made in code have not been given one.
    /// </summary>
    private static TutorialSettings Tutorial(params TutorialStepSettings[] steps)
    {
        var settings = new TutorialSettings();
        foreach (var step in steps)
        {
            step.SetGuid(Guid.NewGuid());
        }
        settings.SetSettings(steps);
        return settings;
    }

    [Fact]
    public void A_tutorial_builds_one_step_per_child_in_index_order_and_initialises_them_all()
    {
        var log = new List<string>();
        var tutorial = Tutorial(new StepSettings(log), new StepSettings(log), new StepSettings(log)).CreateTutorial();

        Assert.Equal([0, 1, 2], tutorial.Steps.Select(s => ((RecordedStep)s).Index));
        Assert.True(tutorial.Initialize(new Context()).IsCompletedSuccessfully);
        tutorial.DeInitialize();

        // Within a step the asynchronous part is called before the synchronous one. Taking down
        // runs in the same order as setting up, from step 0 to 2, not in reverse.
        Assert.Equal(["async 0", "sync 0", "async 1", "sync 1", "async 2", "sync 2",
            "async off 0", "sync off 0", "async off 1", "sync off 1", "async off 2", "sync off 2"], log);
        // Initialising and taking down do not start the tutorial or move it on from its first
        // step.
        Assert.Equal(0, tutorial.CurrentStep);
        Assert.False(tutorial.Started);
    }

    [Fact]
    public void Initialising_completes_only_when_the_last_asynchronous_step_has()
    {
        var log = new List<string>();
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        var tutorial = Tutorial(new StepSettings(log, first.Task), new StepSettings(log, second.Task)).CreateTutorial();

        var initialising = tutorial.Initialize(new Context());
        // The later step finishes first, so a tutorial that waited only for its last step would
        // wrongly be complete here.
        second.SetResult();
        Assert.False(initialising.IsCompleted);
        first.SetResult();
        Assert.True(initialising.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_service_indexes_the_progress_it_loads_at_each_activation()
    {
        var context = new Context();
        // The repository has to be registered before activation, which is when the service needs
        // it.
        context.Locator.Register(new DummyTutorialDataRepository());
        var service = new TutorialService();
        service.Initialize(context);

        Assert.True(service.Activate(new RuntimeDataDelivery()).IsCompletedSuccessfully);
        // The dummy repository loads no tutorials, so there is nothing to index.
        Assert.Empty(service.Progress);
    }

    [Fact]
    public async Task A_service_without_a_repository_says_so_when_activated()
    {
        var service = new TutorialService();
        // Initialising without a repository passes; the exception comes only from the activation
        // below.
        service.Initialize(new Context());
        await Assert.ThrowsAsync<InvalidOperationException>(() => service.Activate(new RuntimeDataDelivery()));
    }

    [Fact]
    public void The_game_repository_gives_a_new_empty_progress_every_time()
    {
        var repository = new DummyTutorialDataRepository();
        var first = repository.Load();
        // Changing the first result proves that the second load does not hand out the same list.
        first.Tutorials.Add(new TutorialData { TutorialID = "FirstGame" });
        var second = repository.Load();

        Assert.NotSame(first, second);
        Assert.Empty(second.Tutorials);
    }

    private sealed class Overlay : ITutorialGraphicOverlay
    {
        public SceneObject sceneObject { get; } = new("Overlay");

        public Transform transform => sceneObject.Transform;
    }

    [Fact]
    public void The_game_steps_take_the_screen_holder_when_there_is_one_and_always_the_overlay()
    {
        var overlay = new Overlay();
        var settings = new ClickToNewGameTutorialStepSettings();
        var step = (ClickToNewGameTutorialStep)settings.CreateStep(4);
        // Nothing is registered in this locator, so the step has to accept a missing screen
        // holder, while the overlay comes straight from the context.
        step.Initialize(new Context { GraphicOverlay = overlay });

        Assert.Equal(4, step.Index);
        Assert.Null(step.ScreenHolder);
        Assert.Same(overlay, step.GraphicOverlay);
        Assert.Same(settings, step.Settings);
        Assert.IsType<ClickToExitGameTutorialStep>(new ClickToExitGameTutorialStepSettings().CreateStep(0));
    }
}
