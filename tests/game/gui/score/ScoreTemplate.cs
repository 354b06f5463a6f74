using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Pellamy.Game.Gui.Score;
using Pellamy.Game.Tests.Gameplay;

namespace Pellamy.Game.Tests.Gui.Score;

/// <summary>A live copy of the shipped score screen's template on a loop of its own, for testing its widgets alone.</summary>
internal sealed class ScoreTemplate
{
    public ScoreTemplate()
    {
        TypeRegistry.RegisterLoadedAssemblies();
        TypeRegistry.RegisterAssembly(typeof(ScoreScreen).Assembly);
        Loop = new EngineLoop(new Random(2));
        var assets = new AssetManager(new ContentFolder(ContentScenes.Root()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(assets);
        var template = assets.Load<TemplateAsset>("templates/score/score-screen.template")!;
        var scene = Loop.CreateScene("Template");
        var canvas = scene.CreateObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        Root = template.Root.Instantiate(canvas);
        Root.SetActive(true);
        Loop.Frame(1 / 60.0);
    }

    public EngineLoop Loop { get; }

    public SceneObject Root { get; }

    public T Find<T>(string path) where T : class =>
        Root.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}.");

    public RectTransform Rect(string path) =>
        Root.Find(path)?.Transform as RectTransform ?? throw new InvalidOperationException($"No rectangle at {path}.");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Loop.Frame(1 / 60.0);
        }
    }
}
