/*
 * Checks which services a scene root finds and which ones it drives. Each test puts a
 * RecordingScene on the fixture's own loop, calls the root's lifecycle methods directly instead of
 * through a scene service, and reads the counters of CountingService. Services are set before
 * Initialize, and frames reach them only after it.
 */
using Orvane.Framework.Core;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.GameLoop;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because SceneFixture
/// writes static settings state that a parallel test would overwrite.
/// </summary>
[Collection("Settings")]
public class BaseSceneTests
{
    private sealed class SharedKind : CountingService;

    [Fact]
    public void A_scene_finds_the_game_services_first_but_drives_only_its_own()
    {
        using var f = new SceneFixture();
        var gameManager = new DependencyManager<object, IContext>(new TestGameContext(), true, false);
        var gameContext = new TestGameContext { Locator = gameManager };
        var gameService = new SharedKind();
        gameManager.Register(gameService);
        var sceneService = new SharedKind();
        var scene = f.Loop.CreateScene("Main");
        var root = f.AddSceneRoot(scene, "Main");
        root.Services = [sceneService];

        f.Run(root.Initialize(gameContext));
        f.Run(root.Activate(new RuntimeDataDelivery()));
        f.Frames(3);
        // Registered after the scene was initialised, so GetAll below still gives just the two
        // earlier services.
        gameManager.Register(new CountingService());

        Assert.Same(gameService, root.SceneContext!.Locator.Get<SharedKind>());
        Assert.Equal([gameService, sceneService], root.SceneContext.Locator.GetAll<CountingService>(true)!);
        Assert.Equal((0, 0, 0, 0), (gameService.Initialized, gameService.Started, gameService.Updates, gameService.Activations));
        Assert.Equal((1, 1, 1), (sceneService.Initialized, sceneService.Started, sceneService.Activations));
        Assert.Equal(3, sceneService.Updates);
        Assert.Same(root.SceneContext, sceneService.Context);
    }

    [Fact]
    public void A_deactivated_scene_whose_objects_are_off_updates_nothing()
    {
        using var f = new SceneFixture();
        var service = new CountingService();
        var scene = f.Loop.CreateScene("Main");
        var root = f.AddSceneRoot(scene, "Main");
        root.Services = [service];
        f.Frames(2);
        Assert.Equal(0, service.Updates);

        // Initialize alone is enough for updates: neither StartScene nor Activate is called, yet
        // the next two frames count.
        f.Run(root.Initialize(new TestGameContext()));
        f.Frames(2);
        root.DeActivate();
        root.SceneObject.SetActive(false);
        f.Frames(2);

        Assert.Equal(2, service.Updates);
    }
}
