/*
 * Loads scenes from small content files and checks the objects, references and events that result.
 * A scene file names components and fills their fields from attributes: a content address gives an
 * asset, and a path after @ gives a component on another object of the same scene. Asynchronous
 * loads finish only while frames run, whereas unloading is complete when its call returns. The
 * first scene loaded is the active one, and it takes part in where parentless copies go.
 */
using Orvane.Engine.Assets;
using Orvane.Engine.Scenes;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.Tests.Templates;

namespace Orvane.Engine.Tests.Scenes;

/// <summary>
/// Target for the scene files below. Its log shows that fields are filled before OnAfterDeserialize
/// and that this comes before OnCreated: the text is already readable in the first entry.
/// </summary>
public class LyricsHolder : Component
{
    public TextAsset? Lyrics;
    public Clicker? Clicker;
    public List<string> Log = [];

    protected override void OnAfterDeserialize() => Log.Add($"loaded {Lyrics?.Text}");

    protected override void OnCreated() => Log.Add("created");
}

// Tests that read the shared engine log run one at a time, or one would take the lines of another.
[Collection("Engine log")]
public class SceneManagerTests
{
    /// <summary>
    /// Content by address. In the menu scene, Root refers to Second before Second appears, and
    /// Second refers back to Play, so references can be resolved only once all the objects exist.
    /// The broken scene has its bad address on the third line, which the error message must name.
    /// </summary>
    private static readonly Dictionary<string, string> s_Files = new()
    {
        ["texts/intro.txt"] = "la la",
        ["ui/button.template"] = "<Template><Object name=\"Button\"><Label text=\"OK\"/></Object></Template>",
        ["scenes/menu.scene"] = """
            <Scene>
              <Object name="Root">
                <LyricsHolder lyrics="texts/intro.txt" clicker="@Second"/>
                <Object name="Play" template="ui/button.template"/>
              </Object>
              <Object name="Second" Clicker.Target="@Root/Play"/>
            </Scene>
            """,
        ["scenes/broken.scene"] = "<Scene>\n<Object>\n<LyricsHolder lyrics=\"texts/none.txt\"/>\n</Object>\n</Scene>",
    };

    [Fact]
    public void The_same_scene_loads_twice_as_two_instances_with_their_own_objects()
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        var scenes = new SceneManager(loop, new AssetManager(content.Folder));
        var loaded = new List<Scene>();
        scenes.SceneLoaded += (scene, _) => loaded.Add(scene);

        // Both loads start before any frame runs, so they overlap and must not share objects.
        var first = scenes.LoadSceneAsync("menu");
        var second = scenes.LoadSceneAsync("menu");
        Assert.False(first.IsDone);
        Frames.RunUntil(loop, () => first.IsDone && second.IsDone);

        Assert.Equal(1f, first.Progress);
        Assert.NotEqual(first.Scene!.Handle, second.Scene!.Handle);
        Assert.Equal(2, loaded.Count);
        // The order of the two events is left open; only their presence is checked.
        Assert.Contains(first.Scene, loaded);
        Assert.Contains(second.Scene, loaded);
        Assert.Same(first.Scene, scenes.ActiveScene);
        Assert.Contains(first.Scene, loop.Scenes);
        foreach (var scene in new[] { first.Scene, second.Scene })
        {
            Assert.Equal(["Root", "Second"], scene.RootObjects.Select(r => r.Name));
            var holder = scene.RootObjects[0].GetComponent<LyricsHolder>()!;
            // A single pair of entries shows that each instance was deserialized and created once.
            Assert.Equal(["loaded la la", "created"], holder.Log);
            // The reference must lead to the Clicker of the same instance, not to its twin in the
            // other scene.
            Assert.Same(scene.RootObjects[1].GetComponent<Clicker>(), holder.Clicker);
            Assert.Same(scene.RootObjects[0].Find("Play")!.GetComponent<Label>(), holder.Clicker!.Target);
        }
        Assert.NotSame(first.Scene.RootObjects[0], second.Scene.RootObjects[0]);
    }

    [Fact]
    public void Unloading_destroys_the_scene_raises_the_event_and_moves_the_active_scene_on()
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        var scenes = new SceneManager(loop, content.InlineAssets());
        var first = scenes.LoadScene("menu");
        // The short name and the full address lead to the same file, and loading it again gives a
        // separate scene.
        var second = scenes.LoadScene("scenes/menu.scene");
        var unloaded = new List<Scene>();
        scenes.SceneUnloaded += unloaded.Add;
        var root = first.RootObjects[0];

        var operation = scenes.UnloadSceneAsync(first);

        // No frame has run since the call, so the unload has finished inside it, including the
        // destruction and the event.
        Assert.True(operation.IsDone);
        Assert.True(root.IsDestroyed);
        Assert.Equal([first], unloaded);
        Assert.Same(second, scenes.ActiveScene);
        Assert.DoesNotContain(first, loop.Scenes);
        // Unloading a scene that is already gone reports an error on the operation instead of
        // throwing.
        Assert.NotNull(scenes.UnloadSceneAsync(first).Error);
    }

    [Fact]
    public void A_copy_made_without_a_parent_joins_the_active_scene()
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        var assets = content.InlineAssets();
        var scenes = new SceneManager(loop, assets);
        var menu = scenes.LoadScene("menu");
        var button = assets.Load<TemplateAsset>("ui/button")!;

        // The copy gets the active scene because it has no parent to take one from. The template's
        // own root belongs to no scene and must stay that way after copying.
        var copy = button.Root.Instantiate();

        Assert.Same(menu, copy.Scene);
        Assert.Null(button.Root.Scene);
    }

    [Fact]
    public void A_scene_with_a_broken_reference_fails_its_load_naming_file_line_and_field()
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        var scenes = new SceneManager(loop, new AssetManager(content.Folder));
        // The sink is static and shared by the process, so the previous one is kept and put back
        // in the finally block even when an assertion fails.
        var sink = EngineLog.Sink;
        var logged = new List<string>();
        EngineLog.Sink = (_, text) => logged.Add(text);
        try
        {
            var operation = scenes.LoadSceneAsync("broken");
            Frames.RunUntil(loop, () => operation.IsDone);

            var e = Assert.IsType<ContentException>(operation.Error);
            Assert.Equal("scenes/broken.scene(3): field 'Lyrics': no TextAsset at address 'texts/none.txt'", e.Message);
            Assert.Null(operation.Scene);
            // A failed load leaves no half-built scene behind, and the message goes to the log as
            // well as to the operation.
            Assert.Empty(scenes.LoadedScenes);
            Assert.Contains(logged, l => l.Contains(e.Message));
        }
        finally
        {
            EngineLog.Sink = sink;
        }
    }
}
