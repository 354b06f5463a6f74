/*
 * Runs the start-up of a GameBase root with and without a loading scene, through pause and focus
 * notices, and through a job that fails. CreateRoot places a TestGame in a scene, the first frame
 * makes StartFlowTask available, and further frames carry the queue on. Services, LoadingScene and
 * other settings must therefore be in place before that first frame. The results are read from the
 * fixture's log, the service counters and FailureReport.
 */
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.GameLoop;

[Collection("Settings")]
public class GameBaseTests
{
    /// <summary>A root with the framework's default job list and services made by the test.</summary>
    private sealed class TestGame : GameBase
    {
        /// <summary>
        /// A function rather than an array, so the test can set it after the component exists and
        /// the services are made only when the root asks for them.
        /// </summary>
        public Func<object[]> Services { get; set; } = () => [];

        public List<string>? Log { get; set; }

        public override object[] ConstructServices() => Services();

        public override Task InitFlow()
        {
            Log?.Add("game.InitFlow");
            return Task.CompletedTask;
        }
    }

    private sealed class PauseService : CountingService, IApplicationState
    {
        public List<string> Heard { get; } = [];

        public void ApplicationPause(bool pause) => Heard.Add($"pause {pause}");

        public void ApplicationFocus(bool focus) => Heard.Add($"focus {focus}");
    }

    private sealed class FailingService : IInitializable<IContext>
    {
        /// <summary>
        /// The test expects this exact text again in FailureReport.Last.Details.
        /// </summary>
        public void Initialize(IContext context) => throw new InvalidOperationException("The save file UserData.dat is damaged.");

        public void DeInitialize() { }
    }

    private static TestGame CreateRoot(SceneFixture f, bool withLoadingScene)
    {
        var scene = f.Loop.CreateScene("Init");
        var game = scene.CreateObject("Game").AddComponent<TestGame>();
        game.Log = f.Log;
        if (withLoadingScene)
        {
            game.LoadingScene = f.Settings["Loading"];
        }
        return game;
    }

    private static void RunUntilStarted(SceneFixture f, GameBase game)
    {
        // StartFlowTask is read only after one frame, since the flow begins with the loop and not
        // when the component is added.
        f.Frames();
        f.Run(game.StartFlowTask!);
    }

    [Fact]
    public void Start_up_runs_behind_the_loading_scene_which_goes_when_the_queue_is_done()
    {
        using var f = new SceneFixture();
        // Start-up unloads its loading scene in spite of this setting, as the end of the expected
        // log shows.
        f.Settings["Loading"].KeepLoadedInCache = true;
        var sink = new ProgressSink();
        f.Scenes.Builders["Loading"] = scene => f.AddSceneRoot(scene, "Loading").ProgressSink = sink;
        var service = new CountingService();
        var game = CreateRoot(f, withLoadingScene: true);
        game.Services = () => [service];

        RunUntilStarted(f, game);
        // Looked up before the extra frames below; the loading scene's locator must not offer the
        // services of the game.
        var loadingSeesGameServices = f.Roots["Loading"].SceneContext!.Locator.Has<CountingService>();
        f.Frames(2);

        Assert.True(game.IsStarted);
        // CreateRoot made the object in the scene "Init", so start-up has moved it to the
        // persistent scene.
        Assert.Same(f.Loop.PersistentScene, game.SceneObject.Scene);
        // The loading scene is started before it is activated, and on the way out DeInitialize
        // comes before DeActivate, unlike the order a scene service uses.
        Assert.Equal(
        [
            "load Loading", "Loading.Initialize", "Loading.StartScene", "Loading.Activate", "game.InitFlow",
            "Loading.FinishScene", "Loading.DeInitialize", "release assets", "Loading.DeActivate", "unload Loading",
        ], f.Take());
        Assert.False(loadingSeesGameServices);
        // About 0.028: a small share of the queue is already counted when the loading scene
        // attaches its sink in Activate.
        Assert.Equal(0.2f / 7.2f, sink.Values[0], 4);
        Assert.Equal(1f, sink.Values[^1], 3);
        Assert.Equal((1, 1), (service.Initialized, service.Started));
        // Matches the two frames stepped after start-up ended, so the frames spent on start-up
        // gave the service no updates.
        Assert.Equal(2, service.Updates);
    }

    [Fact]
    public void Without_a_loading_scene_only_the_game_jobs_run()
    {
        using var f = new SceneFixture();
        var game = CreateRoot(f, withLoadingScene: false);

        RunUntilStarted(f, game);

        Assert.True(game.IsStarted);
        Assert.Equal(["game.InitFlow"], f.Take());
        Assert.NotNull(Nethra.Settings.BaseSettingsManager.Get<TestSceneCollection>());
    }

    [Fact]
    public void Pause_and_focus_reach_the_game_services_only_once_started_and_are_not_replayed()
    {
        using var f = new SceneFixture();
        // A load of 5 frames finishes on its sixth tick, so after the two frames below start-up is
        // still waiting and the first pause and focus notices come too early.
        f.Scenes.LoadFrames["Loading"] = 5;
        var service = new PauseService();
        var game = CreateRoot(f, withLoadingScene: true);
        game.Services = () => [service];
        f.Frames(2);
        f.Loop.NotifyPause(true);
        f.Loop.NotifyFocus(false);

        f.Run(game.StartFlowTask!);
        // The early notices are dropped rather than stored: nothing is heard even once the flow
        // has finished, and only the second pair arrives.
        Assert.Empty(service.Heard);
        f.Loop.NotifyPause(false);
        f.Loop.NotifyFocus(true);

        Assert.Equal(["pause False", "focus True"], service.Heard);
    }

    [Fact]
    public void A_failed_start_up_job_stops_the_queue_tells_the_player_and_never_starts_the_root()
    {
        using var f = new SceneFixture();
        var later = new CountingService();
        var game = CreateRoot(f, withLoadingScene: true);
        game.Services = () => [new FailingService(), later];

        f.Frames();
        var flow = game.StartFlowTask!;
        // The limit of 60 frames makes a flow that never ends fail on IsFaulted below instead of
        // looping for ever.
        for (int i = 0; i < 60 && !flow.IsCompleted; i++)
        {
            f.Frames();
        }
        // Gives a queue that had wrongly gone on the time to reach InitFlow, unload the loading
        // scene or update a service.
        f.Frames(5);

        Assert.True(flow.IsFaulted);
        Assert.False(game.IsStarted);
        Assert.DoesNotContain("game.InitFlow", f.Log);
        // After a failure the loading scene stays up.
        Assert.DoesNotContain("unload Loading", f.Log);
        Assert.Equal(0, later.Updates);
        Assert.Equal("The game could not start.", FailureReport.Last!.Headline);
        Assert.Equal("The save file UserData.dat is damaged.", FailureReport.Last.Details);
        game.SceneObject.Destroy();
    }
}
