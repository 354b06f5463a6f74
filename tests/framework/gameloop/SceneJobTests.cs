/*
 * Runs the scene jobs one at a time through Execute, without a queue or a scene service around
 * them. The jobs of a test share one LoadedSceneContext: loading fills its Scene, initialising
 * finds the scene root, and the activate, deactivate and unload jobs work on what is recorded
 * there. The jobs must therefore run in that order. Frames are stepped by hand wherever a test
 * needs to look at a job that is still under way.
 */
using Orvane.Engine;
using Orvane.Engine.Scenes;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.GameLoop;

[Collection("Settings")]
public class SceneJobTests
{
    [Fact]
    public void Overlapping_loads_and_unloads_each_finish_on_their_own_scene()
    {
        using var f = new SceneFixture();
        // Main finishes on its seventh tick and Other on its second, so the load that was started
        // first ends last.
        f.Scenes.LoadFrames["Main"] = 6;
        f.Scenes.LoadFrames["Other"] = 1;
        var slow = new LoadedSceneContext(f.Id("Main"));
        var quick = new LoadedSceneContext(f.Id("Other"));
        var slowJob = new LoadSceneJob(slow, LoadSceneMode.Additive, true, false, 1).Execute(false);
        var quickJob = new LoadSceneJob(quick, LoadSceneMode.Additive, true, false, 1).Execute(false);

        f.Run(quickJob);
        // The loaded notification for Other has gone out by now; the job for Main must not take it
        // as its own.
        Assert.False(slowJob.IsCompleted);
        Assert.Null(slow.Scene);
        f.Run(slowJob);
        Assert.Equal("Main", slow.Scene!.Name);
        Assert.Equal("Other", quick.Scene!.Name);

        // Both scenes are initialised first because UnloadSceneJob leaves a scene loaded when no
        // scene root was found, as the next test shows.
        f.Run(new InitializeSceneJob(slow, new TestGameContext(), 1).Execute(false));
        f.Run(new InitializeSceneJob(quick, new TestGameContext(), 1).Execute(false));
        var slowUnload = new UnloadSceneJob(slow, 1).Execute(false);
        // Both unloads take equally long, so this one frame between the requests makes the first
        // end while the second is still running.
        f.Frames();
        var quickUnload = new UnloadSceneJob(quick, 1).Execute(false);
        f.Run(slowUnload);
        Assert.False(quickUnload.IsCompleted);
        Assert.True(quick.Scene.IsLoaded);
        f.Run(quickUnload);
        Assert.False(quick.Scene.IsLoaded);
    }

    [Fact]
    public void A_scene_root_on_a_child_object_is_not_found_and_such_a_scene_is_not_unloaded()
    {
        using var f = new SceneFixture();
        f.Scenes.Builders["Other"] = scene =>
        {
            var holder = scene.CreateObject("Holder");
            var child = new SceneObject("Child");
            // With a parent, the child is no longer a root object of the scene, and that is where
            // the search for a scene root ends.
            child.SetParent(holder);
            child.AddComponent<RecordingScene>();
        };
        var context = new LoadedSceneContext(f.Id("Other"));
        f.Run(new LoadSceneJob(context, LoadSceneMode.Additive, false, true, 1).Execute(false));

        var init = new InitializeSceneJob(context, new TestGameContext(), 1).Execute(false);
        f.Frames();
        var unload = new UnloadSceneJob(context, 1).Execute(false);

        // GetResult rethrows the exception itself, where Wait or Result would wrap it in an
        // AggregateException.
        Assert.Equal(InitializeSceneJob.MissingSceneRootMessage, Assert.Throws<InvalidOperationException>(() => init.GetAwaiter().GetResult()).Message);
        Assert.Null(context.MainScene);
        Assert.True(unload.IsCompletedSuccessfully);
        // An unload takes two ticks in the fake system, so three frames would show one that had
        // been started after all.
        f.Frames(3);
        Assert.True(context.Scene!.IsLoaded);
    }

    [Fact]
    public void Activation_restores_the_root_objects_as_they_were_recorded_and_deactivation_switches_them_off_after_the_root()
    {
        using var f = new SceneFixture();
        SceneObject? extra = null;
        f.Scenes.Builders["Other"] = scene =>
        {
            f.AddSceneRoot(scene, "Other");
            extra = scene.CreateObject("Extra");
            extra.SetActive(false);
        };
        var context = new LoadedSceneContext(f.Id("Other"));
        f.Run(new LoadSceneJob(context, LoadSceneMode.Additive, true, true, 1).Execute(false));
        f.Run(new InitializeSceneJob(context, new TestGameContext(), 1).Execute(false));
        // Changes the object after its state was recorded as off. Activation below must go back to
        // the record and switch it off again, not keep what it finds.
        extra!.SetActive(true);
        bool rootOnWhenDeactivated = false;
        // Reads the state from inside the root's DeActivate, which proves that the root object is
        // switched off only afterwards.
        f.Roots["Other"].OnDeActivating = () => rootOnWhenDeactivated = f.Roots["Other"].SceneObject.ActiveSelf;

        f.Run(new DeActivateSceneJob(context, 0).Execute(false));
        Assert.True(rootOnWhenDeactivated);
        Assert.False(f.Roots["Other"].SceneObject.ActiveSelf);
        Assert.False(context.IsActive);

        f.Run(new ActivateSceneJob(context, new Orvane.Framework.Core.RuntimeDataDelivery(), 1).Execute(false));
        Assert.True(f.Roots["Other"].SceneObject.ActiveSelf);
        Assert.False(extra.ActiveSelf);
        Assert.True(context.IsActive);
        // Someone who starts waiting after the activation gets a finished task.
        Assert.True(context.WaitForSceneActivate().IsCompletedSuccessfully);
    }

    [Fact]
    public void A_load_the_engine_gives_up_on_fails_its_job_instead_of_waiting_for_ever()
    {
        using var f = new SceneFixture();
        f.Scenes.FailingLoads.Add("Other");
        var context = new LoadedSceneContext(f.Id("Other"));

        var run = new LoadSceneJob(context, LoadSceneMode.Additive, true, true, 1).Execute(false);
        // The operation ends on its third tick with an Error and no loaded notification. A job
        // that listened only for the notification would still be running after 10 frames and fail
        // the check below.
        for (int i = 0; i < 10 && !run.IsCompleted; i++)
        {
            f.Frames();
        }

        Assert.True(run.IsFaulted);
        // The engine's error text is looked for inside the job's message, so the job may add words
        // of its own.
        Assert.Contains("The file of Other is broken.", run.Exception!.InnerException!.Message);
        Assert.Null(context.Scene);
    }

    [Fact]
    public void An_immediate_load_completes_in_its_own_frame_with_its_scene()
    {
        using var f = new SceneFixture();
        var context = new LoadedSceneContext(f.Id("Other"));
        var sink = new ProgressSink();
        // With the third argument false the load is done when Execute returns; no frame is stepped
        // in this test.
        var job = new LoadSceneJob(context, LoadSceneMode.Additive, false, false, 1);
        job.SetProgressInfo(sink);

        var run = job.Execute(false);

        Assert.True(run.IsCompletedSuccessfully);
        // Exactly two reports, the start and the end, with nothing in between.
        Assert.Equal([0f, 1f], sink.Values);
        Assert.Equal("Other", context.Scene!.Name);
    }

    [Fact]
    public void A_record_made_from_its_setting_names_its_scene_without_looking_the_id_up()
    {
        var setting = new SceneSetting { SceneName = "Loose" };
        // The setting is never added to a settings collection, so its id leads nowhere and
        // GetSettings gives null; the name has to come from the setting passed in.
        setting.SetGuid(Guid.NewGuid());

        var context = new LoadedSceneContext(setting);

        Assert.Equal("Loose", context.SceneName);
        Assert.Equal(setting.Guid, context.SceneId.GetID());
        Assert.Null(context.SceneId.GetSettings());
    }
}
