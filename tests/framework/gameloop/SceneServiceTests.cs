/*
 * Drives a scene service through loads and closes and checks the order of steps in the fixture's
 * log. StartOn adopts a first scene and empties the log, so each test sees only what its own calls
 * cause. Two views of the service are compared: SceneStack holds the scenes in use, bottom first,
 * and LoadedScenes also holds those kept loaded off the stack. Take empties the log as it reads
 * it, so where it is called decides which steps a check covers.
 */
using Orvane.Framework.Core;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.GameLoop;

[Collection("Settings")]
public class SceneServiceTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it, which each test does through a using
    /// variable, since Dispose clears the static settings state.
    /// </summary>
    private static (SceneFixture F, TestSceneService Service) StartOn(string first, bool cachedLoadingScene = false)
    {
        // The fixture comes first because it installs the scene system and the settings that
        // adopting a scene relies on.
        var f = new SceneFixture(cachedLoadingScene);
        var service = new TestSceneService();
        service.Initialize(new TestGameContext(), 8);
        service.Adopt(f, first);
        // Drops the steps logged while the first scene was adopted.
        f.Take();
        return (f, service);
    }

    private static List<string> Names(TestSceneService service) => service.SceneStack.Select(id => id.ToString()).ToList();

    [Fact]
    public void A_single_load_brings_up_the_loading_scene_tears_the_old_scene_down_and_brings_the_target_in()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;

        var handle = service.LoadScene(f.Id("Other"), LoadingType.Single, null);
        var root = f.Run(handle.WaitForSceneActivate());
        // The wait covers the activation of the target; these frames let the teardown of the
        // loading scene run to its end.
        f.Frames(10);

        Assert.Same(f.Roots["Other"], root);
        // The old scene is gone before the target is loaded, with the loading scene up in between.
        // The loading scene is started and then activated, while the target is activated first and
        // started after.
        Assert.Equal(
        [
            "load Loading", "Loading.Initialize", "Loading.StartScene", "Loading.Activate",
            "Main.DeActivate", "Main.FinishScene", "Main.DeInitialize", "unload Main",
            "load Other", "Other.Initialize", "Other.Activate", "Other.StartScene",
            "Loading.DeActivate", "Loading.FinishScene", "Loading.DeInitialize", "release assets", "unload Loading",
        ], f.Take());
        Assert.Equal(["Other"], Names(service));
        Assert.Equal(["Other"], service.LoadedScenes.Keys.Select(k => k.ToString()));
        Assert.Same(f.Roots["Other"].SceneObject.Scene, f.Scenes.ActiveScene);
    }

    [Fact]
    public void Loading_scenes_see_the_queue_progress_which_ends_at_one()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;
        var sink = new ProgressSink();
        // Replaces the fixture's builder, because the root that needs the sink does not exist
        // until the scene is loaded.
        f.Scenes.Builders["Loading"] = scene => f.AddSceneRoot(scene, "Loading").ProgressSink = sink;

        f.Run(service.LoadScene(f.Id("Other"), LoadingType.Single, ["song parameter"]).WaitForSceneActivate());
        f.Frames(10);

        // The loading scene's own start (weight 1 of 10) is done when it attaches its bar.
        Assert.Equal(0.1f, sink.Values[0], 3);
        Assert.Equal(1f, sink.Values[^1], 3);
        // The parameter passed to LoadScene travels in the delivery and is found there by its
        // type.
        Assert.Equal("song parameter", f.Roots["Other"].Delivery!.Get<string>());
    }

    [Fact]
    public void A_scene_already_on_the_stack_cannot_be_loaded_again()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;

        // The refusal comes from the call itself and not through a handle, and the empty log shows
        // that not even the loading scene was brought up.
        var error = Assert.Throws<InvalidOperationException>(() => service.LoadScene(f.Id("Main"), LoadingType.Additive, null));
        f.Frames(5);

        Assert.Equal("Scene Main is already loaded on stack!", error.Message);
        Assert.Empty(f.Take());
    }

    [Fact]
    public void An_additive_load_covers_the_old_scene_and_closing_it_reactivates_that_scene_without_starting_it_again()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;

        f.Run(service.LoadScene(f.Id("Other"), LoadingType.Additive, null).WaitForSceneActivate());
        f.Frames(10);
        Assert.Equal(["Main", "Other"], Names(service));
        // Covering a scene deactivates it and switches its root object off, but does not take it
        // down. Take also empties the log here, so the next one holds only the steps of the close.
        Assert.DoesNotContain("Main.DeInitialize", f.Take());
        Assert.False(f.Roots["Main"].SceneObject.ActiveSelf);

        f.Run(service.CloseScene(f.Id("Other")));

        var log = f.Take();
        Assert.Equal(["Main"], Names(service));
        Assert.Contains("Main.Activate", log);
        Assert.DoesNotContain("Main.StartScene", log);
        // The closed scene is taken down before the one below it comes back.
        Assert.True(log.IndexOf("Other.DeInitialize") < log.IndexOf("Main.Activate"));
        Assert.Contains("unload Other", log);
        Assert.True(f.Roots["Main"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_loading_scene_that_stays_loaded_is_only_activated_and_deactivated_the_next_time()
    {
        var (f, service) = StartOn("Main", cachedLoadingScene: true);
        using var _ = f;
        f.Run(service.LoadScene(f.Id("Other"), LoadingType.Single, null).WaitForSceneActivate());
        f.Frames(10);
        // The first load brought the loading scene in; dropping its steps leaves only the second
        // use to check.
        f.Take();

        f.Run(service.LoadScene(f.Id("Third"), LoadingType.Single, null).WaitForSceneActivate());
        f.Frames(10);

        var log = f.Take();
        Assert.Equal(["Cached.Activate", "Cached.DeActivate"], log.Where(l => l.StartsWith("Cached")));
        Assert.DoesNotContain("load Cached", log);
        // Assets are released along with the unloading of a loading scene, so one that stays
        // loaded causes no release.
        Assert.DoesNotContain("release assets", log);
        Assert.Contains("Cached", service.LoadedScenes.Keys.Select(k => k.ToString()));
    }

    [Fact]
    public void A_single_load_tears_down_every_stacked_scene_top_first_even_one_kept_loaded()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;
        // Only a close respects this setting; the single load below unloads Other all the same.
        f.Settings["Other"].KeepLoadedInCache = true;
        f.Run(service.LoadScene(f.Id("Other"), LoadingType.Additive, null).WaitForSceneActivate());
        f.Frames(10);
        f.Run(service.LoadScene(f.Id("Third"), LoadingType.Additive, null).WaitForSceneActivate());
        f.Frames(10);
        f.Take();

        f.Run(service.LoadScene(f.Id("Fourth"), LoadingType.Single, null).WaitForSceneActivate());
        f.Frames(10);

        var log = f.Take();
        // The loading scene is unloaded as well, so it is filtered out to leave the stacked
        // scenes, top first.
        Assert.Equal(["unload Third", "unload Other", "unload Main"], log.Where(l => l.StartsWith("unload ") && l != "unload Loading"));
        Assert.True(log.IndexOf("unload Main") < log.IndexOf("load Fourth"));
        Assert.Equal(["Fourth"], Names(service));
        Assert.Equal(["Fourth"], service.LoadedScenes.Keys.Select(k => k.ToString()));
    }

    [Fact]
    public void A_scene_left_loaded_by_a_close_comes_back_without_being_loaded_initialised_or_started_again()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;
        f.Settings["Other"].KeepLoadedInCache = true;
        f.Run(service.LoadScene(f.Id("Other"), LoadingType.Additive, null).WaitForSceneActivate());
        f.Frames(10);
        f.Run(service.CloseScene(f.Id("Other")));
        Assert.Equal(["Main"], Names(service));
        // Off the stack but still loaded, which is the state the next load starts from.
        Assert.Contains("Other", service.LoadedScenes.Keys.Select(k => k.ToString()));
        f.Take();

        f.Run(service.LoadScene(f.Id("Other"), LoadingType.Additive, null).WaitForSceneActivate());

        var log = f.Take();
        // The filter would also catch "load Other", "Other.Initialize" and "Other.StartScene", so
        // a single entry proves that none of them ran again.
        Assert.Equal(["Other.Activate"], log.Where(l => l.Contains("Other")));
        Assert.Equal(["Main", "Other"], Names(service));
    }

    [Fact]
    public void Closing_a_scene_below_the_top_only_takes_that_scene_down()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;
        f.Run(service.LoadScene(f.Id("Other"), LoadingType.Additive, null).WaitForSceneActivate());
        f.Frames(10);
        f.Run(service.LoadScene(f.Id("Third"), LoadingType.Additive, null).WaitForSceneActivate());
        f.Frames(10);
        f.Take();

        f.Run(service.CloseScene(f.Id("Other")));

        // Other was already deactivated when Third covered it, so no DeActivate appears. Main
        // stays covered and is not activated, and no loading scene is used.
        Assert.Equal(["Other.FinishScene", "Other.DeInitialize", "unload Other"], f.Take());
        Assert.Equal(["Main", "Third"], Names(service));
    }

    [Fact]
    public void Closing_needs_a_stacked_scene_with_one_below_it()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;

        var notStacked = f.Run(Capture(service.CloseScene(f.Id("Other"))));
        // Main is on the stack but has nothing below it to return to, which is a different refusal
        // from the one above.
        var onlyScene = f.Run(Capture(service.CloseScene(f.Id("Main"))));

        Assert.Equal("Scene Other is not on stack!!!", notStacked);
        Assert.Equal("There is no scene is not on stack!!!", onlyScene);
    }

    /// <summary>
    /// Turns the failure of a task into its message, or an empty string when there is none, so a
    /// close that wrongly succeeds fails the comparison. The task is made before this method runs,
    /// so the refusal has to arrive through the task; an exception thrown by the call itself would
    /// escape.
    /// </summary>
    private static async Task<string> Capture(Task task)
    {
        try
        {
            await task;
            return "";
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }

    [Fact]
    public void A_failed_load_ends_the_wait_with_the_failure_and_tells_the_player()
    {
        var (f, service) = StartOn("Main");
        using var _ = f;

        // Broken has a setting but no builder, so its id is known to the service and the failure
        // comes only when the scene system is asked for the scene.
        var handle = service.LoadScene(f.Id("Broken"), LoadingType.Single, null);
        var wait = handle.WaitForSceneActivate();
        // Stops after 60 frames, so a wait that never ends fails on IsFaulted instead of hanging
        // the test.
        for (int i = 0; i < 60 && !wait.IsCompleted; i++)
        {
            f.Frames();
        }

        Assert.True(wait.IsFaulted);
        // The player gets a headline that names the scene, while the scene system's own message is
        // kept in the details.
        Assert.IsType<SceneLoadException>(wait.Exception!.InnerException);
        Assert.Equal("The scene \"Broken\" could not be loaded.", FailureReport.Last!.Headline);
        Assert.Contains("There is no scene called Broken.", FailureReport.Last.Details);
    }
}

/// <summary>
/// Keeps the reports in the order they came, so tests can check the first and last value or the
/// whole series.
/// </summary>
internal sealed class ProgressSink : IJobProgressInfo
{
    public List<float> Values { get; } = [];

    public void OnProgressChange(float progress) => Values.Add(progress);
}
