/*
 * Checks the lifecycle that `DependencyManager` drives its services through, from initialising to
 * deinitialising, and what it refuses in between. `Service` and `AsyncService` add a line to a
 * shared `Recorder` when they are called, so comparing one list proves both which calls were made
 * and in what order. `AsyncService` also holds its initialisation open until the test settles its
 * `Gate`, which is how the half-initialised and failed states are reached.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Services;

public class DependencyManagerTests
{
    private sealed class Context : IContext
    {
        public ILocator<object> Locator { get; set; } = null!;
    }

    private sealed class Recorder
    {
        public List<string> Calls { get; } = [];
    }

    private class Service(string name, Recorder recorder) : IInitializable<IContext>, IStarteable, IUpdateable, IActivate, IApplicationState
    {
        public void Initialize(IContext context) => recorder.Calls.Add($"init {name}");

        public void DeInitialize() => recorder.Calls.Add($"deinit {name}");

        public void OnStart() => recorder.Calls.Add($"start {name}");

        public void OnUpdate() => recorder.Calls.Add($"update {name}");

        public Task Activate(RuntimeDataDelivery runtimeDataDelivery)
        {
            recorder.Calls.Add($"activate {name}");
            return Task.CompletedTask;
        }

        public void DeActivate() => recorder.Calls.Add($"deactivate {name}");

        public void ApplicationPause(bool pause) => recorder.Calls.Add($"pause {name}");

        public void ApplicationFocus(bool focus) => recorder.Calls.Add($"focus {name}");
    }

    /// <summary>
    /// Implements both initialiser interfaces explicitly, because the two `Initialize` methods
    /// differ only in their return type and could not both be ordinary members of one class.
    /// </summary>
    private sealed class AsyncService(string name, Recorder recorder) : IInitializable<IContext>, IInitializeWithContextAsync<IContext>
    {
        /// <summary>
        /// Setting a result ends the asynchronous initialisation and setting an exception makes it
        /// fail; until then it stays pending.
        /// </summary>
        public TaskCompletionSource Gate { get; } = new();

        void IInitializable<IContext>.Initialize(IContext context) => recorder.Calls.Add($"sync {name}");

        Task IInitializeWithContextAsync<IContext>.Initialize(IContext context)
        {
            recorder.Calls.Add($"async {name}");
            return Gate.Task;
        }

        public void DeInitialize() => recorder.Calls.Add($"deinit {name}");
    }

    private static DependencyManager<object, IContext> NewManager() => new(new Context(), true, false);

    [Fact]
    public async Task Services_go_through_their_lifecycle_in_registration_order()
    {
        var recorder = new Recorder();
        var manager = NewManager();
        manager.Register(new Service("a", recorder));
        manager.Register(new Service("b", recorder));

        // Updates before `Start` reach no service, neither here nor after `Initialize`, so the
        // expected list holds a single round of them.
        manager.OnUpdate();
        await manager.Initialize();
        manager.OnUpdate();
        await manager.Start();
        manager.OnUpdate();
        await manager.Activate(new RuntimeDataDelivery());
        manager.DeActivate();
        manager.ApplicationPause(true);
        manager.ApplicationFocus(false);
        manager.DeInitialize();
        // Updates and pauses after `DeInitialize` are dropped too, which is why the list ends with
        // the deinit entries.
        manager.OnUpdate();
        manager.ApplicationPause(true);

        Assert.Equal(
            ["init a", "init b", "start a", "start b", "update a", "update b", "activate a", "activate b",
             "deactivate a", "deactivate b", "pause a", "pause b", "focus a", "focus b", "deinit a", "deinit b"],
            recorder.Calls);
        // Deinitialising stops the calls to services but does not remove their registration.
        Assert.NotNull(manager.Get<Service>());
    }

    [Fact]
    public async Task The_same_instance_registered_twice_is_driven_twice()
    {
        var recorder = new Recorder();
        var manager = NewManager();
        var service = new Service("a", recorder);
        // Registrations are not merged by instance, so two entries mean two calls in each phase.
        manager.Register([service, service]);

        await manager.Initialize();
        await manager.Start();
        manager.OnUpdate();

        Assert.Equal(["init a", "init a", "start a", "start a", "update a", "update a"], recorder.Calls);
    }

    [Fact]
    public async Task Asynchronous_initialisers_all_start_after_the_walk_and_are_awaited_together()
    {
        var recorder = new Recorder();
        var manager = NewManager();
        var a = new AsyncService("a", recorder);
        var b = new AsyncService("b", recorder);
        manager.Register([a, b]);

        // Left unawaited to catch the manager midway: both synchronous initialisers have run and
        // both asynchronous ones have started, the second without waiting for the first.
        var init = manager.Initialize();
        Assert.Equal(["sync a", "sync b", "async a", "async b"], recorder.Calls);

        // `Start` reports its error through the returned task, where it is wrapped in an
        // aggregate, hence the inner exception; `DeInitialize` throws straight from the call.
        var start = manager.Start();
        Assert.True(start.IsFaulted);
        Assert.Equal(DependencyManager<object, IContext>.StartTooEarlyMessage, start.Exception!.InnerException!.Message);
        var deinit = Assert.Throws<InvalidOperationException>(manager.DeInitialize);
        Assert.Equal("Was not fully Initialized!!! Wait for init to finish!!!", deinit.Message);

        // One open gate is enough to keep the initialisation pending. The refused `Start` and
        // `DeInitialize` calls leave the manager usable, so the last `Start` succeeds.
        a.Gate.SetResult();
        Assert.False(init.IsCompleted);
        b.Gate.SetResult();
        await init;
        await manager.Start();
    }

    [Fact]
    public async Task A_failed_initialiser_leaves_the_manager_unable_to_start()
    {
        var manager = NewManager();
        var failing = new AsyncService("a", new Recorder());
        manager.Register(failing);
        var init = manager.Initialize();
        // The failure reaches whoever awaits `init`, and the manager then still counts as not
        // initialised, so a start gets the same message as one that comes too early.
        failing.Gate.SetException(new InvalidOperationException("broken"));

        await Assert.ThrowsAsync<InvalidOperationException>(() => init);
        var start = await Assert.ThrowsAsync<InvalidOperationException>(manager.Start);
        Assert.Equal("Start is called too early!!! Wait for init to finish!!!", start.Message);
    }

    [Fact]
    public async Task Registering_from_inside_an_initialiser_fails_the_initialisation()
    {
        var manager = NewManager();
        manager.Register(new Registering(manager));

        await Assert.ThrowsAsync<InvalidOperationException>(manager.Initialize);
    }

    private sealed class Registering(DependencyManager<object, IContext> manager) : IInitializable<IContext>
    {
        /// <summary>
        /// Even a plain object with no lifecycle interface is refused while initialisation is
        /// running.
        /// </summary>
        public void Initialize(IContext context) => manager.Register(new object());

        public void DeInitialize() { }
    }
}
