/*
 * Runs the fixture game on the headless host through start-up, screens, a scene change, a restart
 * and a failed data load. Run sets up a new engine and loads the first scene, and Until steps the
 * host until a condition holds or fails the test with the log. Much of what Run sets is static, so
 * one run has to Quit before another is built, and Dispose clears the rest. Two runs on the same
 * data folder act as two launches by one player.
 */
using System.Runtime.CompilerServices;
using Nethra.Settings;
using Nethra.User.DataModules;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Scenes;
using Orvane.Engine.Serialization;
using Orvane.Framework.Screens;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.Flow;

[Collection("Settings")]
public class FixtureGameTests : IDisposable
{
    /// <summary>
    /// Created anew for each test, because the test framework builds a new instance each time, so
    /// saved data does not pass between tests.
    /// </summary>
    private readonly string m_DataFolder = Directory.CreateTempSubdirectory("fixture-game-").FullName;

    /// <summary>
    /// The compiler fills in the path of this source file, so the content is read from beside the
    /// source and not from the build output. The tests therefore need the source tree at the path
    /// it was compiled from.
    /// </summary>
    private static string ContentFolder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "content");

    /// <summary>One run of the fixture game on the headless host, from its first scene.</summary>
    private sealed class Run
    {
        /// <summary>
        /// The order matters: log capture comes first to catch messages from the set-up, and the
        /// types, assets, settings source and data folder must be in place before the Init scene is
        /// loaded, because that load brings the game to life.
        /// </summary>
        public Run(string dataFolder)
        {
            Log = EngineLog.Capture();
            FrameworkContent.Register();
            TypeRegistry.RegisterAssembly(typeof(FixtureGame).Assembly);
            Loop = new EngineLoop();
            Host = new HeadlessHost(Loop);
            Assets = new AssetManager(new ContentFolder(ContentFolder()));
            Orvane.Engine.Graphics.ShaderAssetLoader.RegisterAll(Assets);
            AssetManager.Current = Assets;
            Scenes = new SceneManager(Loop, Assets);
            // Drops settings held from an earlier run before the new source and manager type are
            // set.
            BaseSettingsManager.Unload();
            BaseSettingsManager.AssetSource = new EngineSettingsAssetSource(Assets);
            BaseSettingsManager.ManagerType = typeof(FixtureSettingsManager);
            LocalStorage.SetDataFolder(dataFolder);
            // The report is static, so an old failure would otherwise appear to belong to this
            // run.
            FailureReport.Clear();
            Scenes.LoadScene("Init");
            // Single throws unless exactly one root object of the persistent scene carries the
            // game.
            Game = Loop.PersistentScene.RootObjects.Select(o => o.GetComponent<FixtureGame>()).Single(g => g != null)!;
        }

        public EngineLoop Loop { get; }

        public LogCapture Log { get; }

        public HeadlessHost Host { get; }

        public AssetManager Assets { get; }

        public SceneManager Scenes { get; }

        public FixtureGame Game { get; }

        /// <summary>
        /// Looks at root objects only, not at their children, and gives null when none has the
        /// component.
        /// </summary>
        public T? Root<T>() where T : class =>
            Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Select(o => o.GetComponent<T>()).FirstOrDefault(c => c != null);

        /// <summary>
        /// Arguments are evaluated from left to right, so the message describes the failure and the
        /// log as they stand after the wait.
        /// </summary>
        public void Until(Func<bool> condition, string what) =>
            Assert.True(Host.RunUntil(condition, 30), $"{what} did not happen; {FailureReport.Last}; {string.Join("\n", Log.Lines.Select(l => l.Text))}");

        public TScreen Shown<TScreen>(Task<TScreen> show)
        {
            // A failed task also counts as completed; in that case reading Result throws and the
            // test fails there.
            Until(() => show.IsCompleted, $"showing {typeof(TScreen).Name}");
            return show.Result;
        }

        public void Quit()
        {
            // The loop shuts down while settings and log capture are still in place, so closing
            // code can use them.
            Loop.Shutdown();
            BaseSettingsManager.Unload();
            Log.Dispose();
        }
    }

    [Fact]
    public void The_game_starts_behind_its_loading_scene_moves_between_scenes_and_screens_and_keeps_its_data()
    {
        var first = new Run(m_DataFolder);
        // IsStarted alone is not enough, because InitFlow does not await the main scene's load.
        // The loading scene must be gone as well, or the checks below could run in the middle of
        // the change.
        first.Until(() => first.Root<FixtureMainScene>() is { } main && first.Game.IsStarted && first.Game.Scenes.SceneStack.Count == 1
            && first.Game.Scenes.SceneStack[0].ToString() == "Main" && first.Root<FixtureLoadingScene>() == null, "the start-up");
        Assert.Null(first.Root<FixtureInitScene>());
        Assert.Equal(0, first.Game.User.Play.Plays);

        var holder = first.Root<FixtureMainScene>()!.Holder!;
        var menu = first.Shown(holder.Show(FirstScreen.ID, true).WaitForShow());
        var dialog = first.Shown(holder.Show(SecondScreen.ID, "hello", true).WaitForShow());
        Assert.Equal(["FirstScreen", "SecondScreen"], holder.ScreenStack.Select(i => i.GetScreenType().Name));
        Assert.Equal("hello", dialog.Shown);
        Assert.False(menu.IsScreenVisible);
        Assert.True(dialog.SceneObject.ActiveSelf);

        // The dialog's close button is pressed and released through the ordinary input path.
        first.Host.Pointer(new System.Numerics.Vector2(0.5f, 0.5f));
        // Stepping between press and release gives the game a frame in which the pointer is down.
        first.Host.Step();
        first.Host.Lift();
        first.Until(() => holder.ScreenStack.Count == 1 && !holder.IsProcessRunning, "closing the dialog by its button");
        Assert.True(menu.IsScreenVisible);
        // Shown, covered by the dialog, and shown again when uncovered.
        Assert.Equal(2, menu.SceneObject.GetComponentInChildren<ShowCounter>(includeInactive: true)!.Shows);
        Assert.Equal([">FirstScreen", "FirstScreen>SecondScreen", "SecondScreen>FirstScreen"], holder.TopChanges);
        Assert.False(holder.IsInputBlocked);

        var unlisted = holder.Show(UnlistedScreen.ID, true).WaitForShow();
        // Waits for completion only; Shown would read Result, and this show is expected to fail.
        first.Until(() => unlisted.IsCompleted && !holder.IsProcessRunning, "the failed show");
        // The failed show must leave the stack as it was, with the menu still visible.
        Assert.Equal(["FirstScreen"], holder.ScreenStack.Select(i => i.GetScreenType().Name));
        Assert.Contains(first.Log.Lines, l => l.Text.Contains("The screen settings name no template for the screen UnlistedScreen."));
        Assert.True(menu.IsScreenVisible);

        first.Game.User.AddPlay();
        // AddPlay only marks the change; this step lets OnUpdate run and save it.
        first.Host.Step();
        var toSecond = first.Game.Scenes.LoadScene(FixtureSettingsManager.Scenes!.SecondScene, LoadingType.Single, null).WaitForSceneActivate();
        var secondRoot = first.Shown(toSecond);
        first.Until(() => first.Root<FixtureLoadingScene>() == null, "the loading scene's teardown");
        Assert.IsType<FixtureSecondScene>(secondRoot);
        Assert.Null(first.Root<FixtureMainScene>());
        // The test still holds the old menu, so it can check that the single load destroyed the
        // screen along with its scene.
        Assert.True(menu.IsDestroyed);
        first.Quit();

        var second = new Run(m_DataFolder);
        second.Until(() => second.Game.IsStarted && second.Root<FixtureMainScene>() != null, "the second start-up");
        // The second run has a new game and never calls AddPlay, so the 1 can only come from the
        // data folder.
        Assert.Equal(1, second.Game.User.Play.Plays);
        second.Quit();
    }

    [Fact]
    public void A_start_up_that_cannot_load_its_data_tells_the_player_which_file_and_leaves_it_untouched()
    {
        var folder = Path.Combine(m_DataFolder, LocalStorage.Folder, UserDataLocalModulesStorage.DataFolder);
        // No run has used this data folder yet, so the directory is created by hand to hold the
        // unreadable file.
        Directory.CreateDirectory(folder);
        var broken = Path.Combine(folder, "dm_PlayData.dat");
        File.WriteAllText(broken, "not a saved module");

        var run = new Run(m_DataFolder);
        // Waits for the flow's task to end, since IsStarted stays false when loading fails.
        run.Until(() => run.Game.StartFlowTask is { IsCompleted: true }, "the failed start-up");

        Assert.False(run.Game.IsStarted);
        Assert.Equal("The game could not start.", FailureReport.Last!.Headline);
        Assert.Contains("dm_PlayData.dat", FailureReport.Last.Details);
        Assert.Contains("dm_PlayData.dat", run.Game.GetComponent<FailureNoticeView>()!.Shown);
        // The failed load must neither rewrite nor delete the player's file.
        Assert.Equal("not a saved module", File.ReadAllText(broken));
        run.Quit();
    }

    public void Dispose()
    {
        // Clears the static hooks that Run set and Quit leaves in place, so later tests do not
        // find this test's assets or manager type.
        AssetManager.Current = null;
        BaseSettingsManager.AssetSource = null;
        BaseSettingsManager.ManagerType = null;
        Directory.Delete(m_DataFolder, recursive: true);
    }
}
