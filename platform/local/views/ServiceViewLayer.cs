using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;

namespace Orvane.Platform.Local.Views;

/// <summary>
/// The top canvas on which the local services draw their views, over every scene and below only the failure
/// notice. It survives scene changes; each view is a content template copied onto it while it shows.
/// </summary>
public sealed class ServiceViewLayer
{
    public const int SortingOrder = 30000;
    public const string RootName = "~Service views";

    private readonly Func<string, TemplateAsset?> m_LoadTemplate;
    private SceneObject? m_Root;

    /// <summary>A layer whose templates come from the current asset manager.</summary>
    public ServiceViewLayer()
        : this(path => AssetManager.Current?.Load<TemplateAsset>(path))
    {
    }

    public ServiceViewLayer(Func<string, TemplateAsset?> loadTemplate)
    {
        m_LoadTemplate = loadTemplate;
        RegisterContent();
    }

    /// <summary>Makes the views' components known to the content loader, so their templates load wherever the layer is used.</summary>
    public static void RegisterContent() => TypeRegistry.RegisterAssembly(typeof(ServiceViewLayer).Assembly);

    /// <summary>The layer's canvas object, made on first use in the loop's persistent scene.</summary>
    public SceneObject Root
    {
        get
        {
            if (m_Root == null || m_Root.IsDestroyed)
            {
                m_Root = Build();
            }
            return m_Root;
        }
    }

    /// <summary>A copy of the view template at <paramref name="path"/>, shown on the layer, with its component T.</summary>
    public T Open<T>(string path) where T : Component =>
        Open(path).GetComponent<T>() ?? throw new InvalidOperationException($"The view template {path} has no {typeof(T).Name}.");

    /// <summary>Shows the panel of the template at <paramref name="path"/>, set up by <paramref name="begin"/>, until the player answers.</summary>
    public Task<bool> AskAsync<T>(string path, Action<T> begin) where T : ServicePanel
    {
        var panel = Open<T>(path);
        begin(panel);
        return panel.Answer;
    }

    /// <summary>The panel of type T on show, or null.</summary>
    public T? Find<T>() where T : ServicePanel =>
        m_Root is { IsDestroyed: false } root ? root.GetComponentInChildren<T>() : null;

    /// <summary>A copy of the view template at <paramref name="path"/>, shown on the layer.</summary>
    public SceneObject Open(string path)
    {
        var template = m_LoadTemplate(path) ?? throw new InvalidOperationException($"The view template {path} is missing from the content.");
        var copy = template.Root.Instantiate(Root);
        copy.SetActive(true);
        return copy;
    }

    private static SceneObject Build()
    {
        var root = EngineLoop.Main.PersistentScene.CreateObject(RootName, new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceWidth = 1280;
        scaler.ReferenceHeight = 720;
        scaler.MatchWidthOrHeight = 1f;
        return root;
    }
}
