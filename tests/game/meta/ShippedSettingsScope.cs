using Nethra.Settings;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Tests.Gameplay;

namespace Pellamy.Game.Tests.Meta;

/// <summary>The shipped settings tree, loaded as the game's start-up job loads it, and unloaded at the end.</summary>
public sealed class ShippedSettingsScope : IDisposable
{
    public ShippedSettingsScope()
    {
        // The offers' settings name their card templates, whose components are the game's and the framework's.
        Orvane.Engine.Serialization.TypeRegistry.RegisterAssembly(typeof(Pellamy.Game.App.Settings.SettingsManager).Assembly);
        Orvane.Engine.Serialization.TypeRegistry.RegisterAssembly(typeof(Orvane.Framework.Visuals.DynamicMaterial).Assembly);
        var assets = new AssetManager(new ContentFolder(ContentScenes.Root()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(assets);
        Load(assets);
    }

    /// <summary>Loads the settings tree from the assets, as the start-up job does, in place of whatever was loaded.</summary>
    public static void Load(AssetManager assets)
    {
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = new EngineSettingsAssetSource(assets);
        var services = new DependencyManager<object, GameContext>(new GameContext(), true, false);
        new LoadSettingsJob(services, new RuntimeDataChannel(), 1).Execute(false).Wait();
    }

    public void Dispose()
    {
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
    }
}
