using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Launcher.Wiring;

/// <summary>Puts the engine's parts together around one loop: content, scenes, art at the canvas's scale, shaders and sound.</summary>
public sealed partial class GameWiring
{
    /// <summary>The scene that holds the game root <c>game</c>.</summary>
    public const string InitScene = "init";

    /// <summary>The file of the init scene that holds the one-flow game root <c>basic-flow</c>; it opens as <see cref="InitScene"/>.</summary>
    public const string BasicFlowInitScene = "init-basic-flow";

    public GameWiring(EngineLoop loop, string contentRoot)
        : this(loop, Prepare(OpenContent(contentRoot)))
    {
    }

    /// <summary>Wires the game from what <see cref="PrepareAsync"/> read beside the window's creation.</summary>
    public GameWiring(EngineLoop loop, Prepared prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        Loop = loop;
        var content = prepared.Content;
        m_Catalogue = prepared.Catalogue;
        Orvane.Framework.Core.LocalizedTermId.Translator = prepared.Translator;
        Content = content;
        // The settings tree is kept for the process; a new game in the same process (the driver's) may have other
        // content, so it loads its own.
        Nethra.Settings.BaseSettingsManager.Unload();
        Assets = new AssetManager(content);
        AssetManager.Current = Assets;
        ShaderAssetLoader.RegisterAll(Assets);
        StartRenderPipeline(content);
        Scenes = new SceneManager(loop, Assets);
        loop.AddSystem(FramePhase.PreRender, new ArtScaleSystem(loop.Canvases));
        Audio = new AudioSystem();
        AudioSystem.Current = Audio;
        Audio.Attach(loop);
    }

    private readonly IReadOnlyList<Orvane.Platform.Local.Store.LocalProduct> m_Catalogue;

    public EngineLoop Loop { get; }

    /// <summary>What the start reads that needs neither the loop nor the main thread.</summary>
    public sealed record Prepared(ContentFolder Content, Func<string, string?> Translator,
        IReadOnlyList<Orvane.Platform.Local.Store.LocalProduct> Catalogue);

    /// <summary>
    /// Makes the types that content names known, and reads the game's texts and the store's catalogue, on another
    /// thread, so that this runs while the main thread opens the window. A missing content folder is refused at once,
    /// before any window opens; a text table or catalogue that cannot be read fails the task with its message.
    /// </summary>
    public static Task<Prepared> PrepareAsync(string contentRoot)
    {
        var content = OpenContent(contentRoot);
        return Task.Run(() => Prepare(content));
    }

    private static ContentFolder OpenContent(string contentRoot)
    {
        try
        {
            return new ContentFolder(contentRoot);
        }
        catch (DirectoryNotFoundException)
        {
            throw new LaunchException($"The content folder {Path.GetFullPath(contentRoot)} does not exist. Give the game's content folder with --content.");
        }
    }

    private static Prepared Prepare(ContentFolder content)
    {
        TypeRegistry.RegisterAssembly(typeof(GameWiring).Assembly);
        TypeRegistry.RegisterWithReferences(typeof(Pellamy.Game.App.Root.Game).Assembly);
        TypeRegistry.RegisterLoadedAssemblies();
        Orvane.GameLoop.FrameworkContent.Register();
        var prepared = new Prepared(content, LoadTerms(content), StoreCatalogue.Load(content));
        _ = Task.Run(() =>
        {
            // In the order the main thread comes to need them: the art for the settings, the fields for the first
            // scene, the typeface for the first frame, the reminders' writer for the services' start.
            ParseSettingsArtAhead(content);
            FieldRules.Prepare(TypeRegistry.Registered.Concat(SettingsTypes()));
            // Every weight of the typeface is on the first screens: each is read before the first text is laid out.
            foreach (var weight in Enum.GetValues<FontWeight>())
            {
                Font.Get(weight);
            }
            Orvane.Platform.Local.Notifications.LocalNotificationCenter.PrepareSerializer();
        });
        return prepared;
    }

    // The classes of the settings files, which the settings load reads field by field.
    private static IEnumerable<Type> SettingsTypes() =>
        new[] { typeof(GameWiring).Assembly, typeof(Pellamy.Game.App.Root.Game).Assembly, typeof(Nethra.Settings.SettingObject).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsAbstract && !type.IsGenericTypeDefinition && typeof(Nethra.Settings.SettingObject).IsAssignableFrom(type));

    /// <summary>The folder of the settings files beside the manager's own file.</summary>
    public const string SettingsFolder = "Settings";

    // The settings load, a moment after the window opens, names this art: it is parsed while the window opens.
    private static void ParseSettingsArtAhead(ContentFolder content)
    {
        var files = new List<string> { Nethra.Settings.BaseSettingsManager.SETTINGS_PATH + ".json" };
        string folder = Path.Combine(content.Root, SettingsFolder);
        if (Directory.Exists(folder))
        {
            files.AddRange(Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(content.Root, file).Replace('\\', '/')));
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var art = new List<string>();
        foreach (var file in files)
        {
            try
            {
                if (!content.Exists(file))
                {
                    continue;
                }
                foreach (Match named in SvgFileName().Matches(content.ReadText(file)))
                {
                    string path = named.Groups[1].Value;
                    if (seen.Add(path) && content.Exists(path))
                    {
                        art.Add(path);
                    }
                }
            }
            catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
            {
                // A file that cannot be read, or a path the content folder refuses, is reported by the load that reads it.
            }
        }
        _ = SvgAssetLoader.ParseAhead(content, art);
    }

    [GeneratedRegex("\"([^\"\\\\]+\\.svg)\"")]
    private static partial Regex SvgFileName();

    // The render pipeline's features and the shared materials are made now, so that their shaders compile while the
    // first scene loads rather than when a dialog first opens.
    private void StartRenderPipeline(ContentFolder content)
    {
        Orvane.Framework.Visuals.KawaseBlur.Instance?.Dispose();
        if (content.Exists(Orvane.Framework.Visuals.KawaseBlurSettings.ContentPath))
        {
            _ = new Orvane.Framework.Visuals.KawaseBlur(Orvane.Framework.Visuals.KawaseBlurSettings.Load(Assets));
        }
        if (content.Exists("Materials/Default/Alpha.material"))
        {
            Orvane.Framework.Visuals.SharedMaterial.Instance.Warm();
        }
    }

    public ContentFolder Content { get; }

    public AssetManager Assets { get; }

    public SceneManager Scenes { get; }

    /// <summary>The mixer and its clock; the host gives it an output (a sound device, or a pump without one).</summary>
    public AudioSystem Audio { get; }

    /// <summary>The platform services on this machine, once <see cref="StartLocalServices"/> ran.</summary>
    public LocalPlatform? Platform { get; private set; }

    /// <summary>Starts the local platform services over the data folder and hands them to the game.</summary>
    public LocalPlatform StartLocalServices(string dataFolder)
    {
        // The purchaser keeps the started store for the process; a new game in the same process (the driver's) has a
        // new store, which must be started afresh.
        Pellamy.Game.Meta.Purchasing.StandardPurchaser.ForgetStore();
        Platform = new LocalPlatform(dataFolder, Loop.Work, m_Catalogue);
        Platform.Install();
        return Platform;
    }

    /// <summary>The English texts of the game's terms; a table that cannot be read stops the start with its file and line.</summary>
    public const string TermsFile = "texts/en.json";

    private static Func<string, string?> LoadTerms(ContentFolder content)
    {
        if (!content.Exists(TermsFile))
        {
            return _ => null;
        }
        try
        {
            return Orvane.Framework.Core.TermTable.Parse(content.ReadText(TermsFile), TermsFile).Translate;
        }
        catch (ContentException e)
        {
            throw new LaunchException($"The game's texts cannot be read: {e.Message}");
        }
    }

    /// <summary>The file of the first scene of a game root, as <c>--root</c> names it; either opens as the init scene.</summary>
    public static string FirstSceneOf(string root) => root switch
    {
        "game" => InitScene,
        "basic-flow" => BasicFlowInitScene,
        _ => throw new LaunchException($"The game root '{root}' is unknown; start it with --root game or --root basic-flow."),
    };

    /// <summary>
    /// Opens the first scene: the one that holds the given game root, or another scene by name (the authors' test
    /// scenes). A scene that cannot be built ends the start with the loader's message.
    /// </summary>
    public Scene OpenFirstScene(string root, string? sceneName = null)
    {
        try
        {
            return sceneName != null ? Scenes.LoadScene(sceneName) : Scenes.LoadSceneAs(InitScene, FirstSceneOf(root));
        }
        catch (ContentException e)
        {
            throw new LaunchException($"The first scene cannot be opened: {e.Message}");
        }
    }
}
