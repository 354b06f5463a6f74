using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Serialization;

namespace Pellamy.Game.Tests.Gameplay;

/// <summary>Opens a scene of the shipped content on a headless loop, as the game opens it.</summary>
static class ContentScenes
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No project folder above the test's.");
    }

    /// <summary>Loads the scene and makes its content the current one; the caller clears <see cref="AssetManager.Current"/>.</summary>
    public static Scene Open(EngineLoop loop, HeadlessHost host, string path)
    {
        TypeRegistry.RegisterLoadedAssemblies();
        TypeRegistry.RegisterAssembly(typeof(Pellamy.Game.Gameplay.Authoring.DemoScript).Assembly);
        var assets = new AssetManager(new ContentFolder(Root()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(assets);
        AssetManager.Current = assets;
        var load = new SceneManager(loop, assets).LoadSceneAsync(path);
        Assert.True(host.RunUntil(() => load.IsDone, 10));
        return load.Scene ?? throw new InvalidOperationException($"{path} did not load.");
    }
}
