/*
 * Gives engine tests a loop they step by hand and a component that logs its lifecycle. A test
 * builds a TestGame, puts objects in its scene, then advances it with Frames or Seconds and checks
 * the outcome. Recorders given the same Journal list show the order of callbacks across objects.
 */
namespace Orvane.Engine.Tests;

/// <summary>A loop on a headless host at 60 frames a second, with one scene to put objects in.</summary>
internal sealed class TestGame
{
    public TestGame(int framesPerSecond = 60)
    {
        // The fixed seed makes the loop's random draws repeat from run to run.
        Loop = new EngineLoop(new Random(7));
        Host = new HeadlessHost(Loop, framesPerSecond);
        Scene = Loop.CreateScene("Test");
    }

    public EngineLoop Loop { get; }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public SceneObject Create(string name = "Object", SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name);
        if (parent != null)
        {
            o.SetParent(parent);
        }
        return o;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);
}

/// <summary>Writes each callback it gets into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Each recorder starts with its own list, so a callback that comes before a shared one is
    /// assigned is missing from the shared one.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public Action? Update { get; set; }

    /// <summary>
    /// With the label "a" an update is logged as "a.Update"; without a label, as "Update".
    /// </summary>
    private void Note(string what) => Journal.Add(Label.Length == 0 ? what : $"{Label}.{what}");

    protected override void OnCreated() => Note("Created");

    protected override void OnEnabled() => Note("Enabled");

    protected override void OnStarted() => Note("Started");

    protected override void OnUpdate()
    {
        // Noted before the test's action runs, so entries the action adds follow this one.
        Note("Update");
        Update?.Invoke();
    }

    protected override void OnLateUpdate() => Note("LateUpdate");

    protected override void OnDisabled() => Note("Disabled");

    protected override void OnDestroyed() => Note("Destroyed");

    protected override void OnApplicationFocus(bool focused) => Note($"Focus:{focused}");

    protected override void OnApplicationPause(bool paused) => Note($"Pause:{paused}");
}
