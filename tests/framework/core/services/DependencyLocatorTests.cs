/*
 * Checks which types a registered service can be looked up by, and in what order. Small classes
 * sharing a base class and an interface go into a `DependencyLocator`, whose constructor flag
 * decides whether a service also answers for its own class. The last test uses two
 * `DependencyManager` objects to show that being found and being initialised are separate things.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Services;

public class DependencyLocatorTests
{
    private interface IShared;

    private class Base;

    private sealed class First : Base, IShared;

    private sealed class Second : Base, IShared;

    [Fact]
    public void The_first_registration_is_found_and_all_come_back_in_order()
    {
        var locator = new DependencyLocator<object>(true);
        var a = new First();
        var b = new Second();
        locator.Register([a, b]);

        // Both services answer for the interface and the base class, and the one registered
        // earlier wins.
        Assert.Same(a, locator.Get<IShared>());
        Assert.Same(a, locator.Get<Base>());
        Assert.Same(b, locator.Get<Second>());
        Assert.Equal([a, b], locator.GetAll<IShared>(false)!);
        Assert.Equal([a, b], locator.GetAll<object>(true)!);
        Assert.True(locator.Has<IShared>());
    }

    [Fact]
    public void An_unknown_type_gives_null_or_an_empty_array()
    {
        var locator = new DependencyLocator<object>(true);
        locator.Register(new First());

        Assert.Null(locator.Get<Second>());
        // The argument chooses what an empty result looks like: true gives an empty array, false
        // gives null.
        Assert.Empty(locator.GetAll<Second>(true)!);
        Assert.Null(locator.GetAll<Second>(false));
        Assert.False(locator.Has<Second>());
    }

    [Fact]
    public void Without_self_registration_only_base_classes_and_interfaces_answer()
    {
        var locator = new DependencyLocator<object>(false);
        var a = new First();
        locator.Register(a);

        Assert.Null(locator.Get<First>());
        Assert.Same(a, locator.Get<Base>());
        Assert.Same(a, locator.Get<IShared>());
    }

    private sealed class Counted : IInitializable<IContext?>
    {
        public int Initialized { get; private set; }

        public void Initialize(IContext? context) => Initialized++;

        public void DeInitialize() { }
    }

    [Fact]
    public async Task A_scene_given_the_game_services_finds_them_first_but_drives_only_its_own()
    {
        var game = new DependencyManager<object, IContext?>(null, true, false);
        var gameService = new Counted();
        game.Register(gameService);
        // Registering through `ILocator` only makes the game's services findable, while
        // registering through `IDependencyManager` also puts a service into the scene's lifecycle.
        // The casts below choose between the two.
        var scene = new DependencyManager<object, IContext?>(null, true, false);
        ((ILocator<object>)scene).Register(game.GetAll<object>(true)!);
        var sceneService = new Counted();
        ((IDependencyManager<object>)scene).Register([sceneService]);

        await scene.Initialize();

        Assert.Same(gameService, scene.Get<Counted>());
        // The game's own manager is not initialised here, so a count above 0 would mean the scene
        // had driven a service it was only given to look up.
        Assert.Equal(0, gameService.Initialized);
        Assert.Equal(1, sceneService.Initialized);
    }
}
