using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Launcher.Wiring;

/// <summary>Puts the engine's parts together around one loop: content, scenes, the UI's canvas and event passes, art and shaders.</summary>
public sealed class GameWiring
{
    public const string StartScene = "start";

    public GameWiring(EngineLoop loop, string contentRoot)
    {
        Loop = loop;
        TypeRegistry.RegisterAssembly(typeof(GameWiring).Assembly);
        TypeRegistry.RegisterLoadedAssemblies();
        ContentFolder content;
        try
        {
            content = new ContentFolder(contentRoot);
        }
        catch (DirectoryNotFoundException)
        {
            throw new LaunchException($"The content folder {Path.GetFullPath(contentRoot)} does not exist. Give the game's content folder with --content.");
        }
        Assets = new AssetManager(content);
        AssetManager.Current = Assets;
        ShaderAssetLoader.RegisterAll(Assets);
        Scenes = new SceneManager(loop, Assets);
        Canvases = new CanvasSystem(loop);
        Events = new EventSystem(Canvases, new LoopUIInput(loop.Input));
        loop.AddSystem(FramePhase.EarlyUpdate, Events);
        loop.AddSystem(FramePhase.PreRender, Canvases);
        loop.AddSystem(FramePhase.PreRender, new ArtScaleSystem(Canvases));
    }

    public EngineLoop Loop { get; }

    public AssetManager Assets { get; }

    public SceneManager Scenes { get; }

    public CanvasSystem Canvases { get; }

    public EventSystem Events { get; }

    /// <summary>Opens the first scene; a scene that cannot be built ends the start with the loader's message.</summary>
    public Scene OpenStartScene()
    {
        try
        {
            return Scenes.LoadScene(StartScene);
        }
        catch (ContentException e)
        {
            throw new LaunchException($"The start scene cannot be opened: {e.Message}");
        }
    }
}
