/*
 * Supplies the scene root and the service that the game loop tests observe. RecordingScene writes
 * its label and the step to the log and then calls the base class, so the real behaviour still
 * runs and the log shows the order in which steps were entered. CountingService uses counters
 * instead of flags, so a step run twice shows up as 2.
 */
using Orvane.Framework.Core;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.GameLoop;

/// <summary>A scene root that writes each step it is driven through, and can carry scene services.</summary>
internal sealed class RecordingScene : BaseScene
{
    /// <summary>
    /// The fixture replaces this with its shared log; a root added by hand keeps a list of its own.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "scene";

    public object[] Services { get; set; } = [];

    public RuntimeDataDelivery? Delivery { get; private set; }

    /// <summary>When set, the scene shows the running queue's progress there while it is active, as a loading scene does.</summary>
    public IJobProgressInfo? ProgressSink { get; set; }

    public IContext? SceneContext => m_Context;

    public override async Task Initialize(IContext gameContext)
    {
        Log.Add($"{Label}.Initialize");
        await base.Initialize(gameContext);
    }

    public override void DeInitialize()
    {
        Log.Add($"{Label}.DeInitialize");
        base.DeInitialize();
    }

    public override Task StartScene()
    {
        Log.Add($"{Label}.StartScene");
        return base.StartScene();
    }

    public override void FinishScene()
    {
        Log.Add($"{Label}.FinishScene");
        base.FinishScene();
    }

    public override async Task Activate(RuntimeDataDelivery dataDelivery)
    {
        Log.Add($"{Label}.Activate");
        // Kept because DeActivate receives no delivery and must find the same queue again to
        // detach the sink.
        Delivery = dataDelivery;
        // Attached before the base call, and skipped without error when the delivery carries no
        // queue progress.
        if (ProgressSink != null && dataDelivery.TryGet<IJobQueueProgressInfo>(out var progress))
        {
            progress!.SetProgressInfo(ProgressSink);
        }
        await base.Activate(dataDelivery);
    }

    /// <summary>
    /// Runs inside DeActivate before the base call, so a test can look at the scene's state at that
    /// moment.
    /// </summary>
    public Action? OnDeActivating { get; set; }

    public override void DeActivate()
    {
        Log.Add($"{Label}.DeActivate");
        OnDeActivating?.Invoke();
        // Delivery is read only when a sink is set, so a root without one can be deactivated
        // without ever having been activated.
        if (ProgressSink != null && Delivery!.TryGet<IJobQueueProgressInfo>(out var progress))
        {
            progress!.SetProgressInfo(null);
        }
        base.DeActivate();
    }

    /// <summary>
    /// Read when the base class asks for it, so tests fill Services before they call Initialize.
    /// </summary>
    protected override object[] RegisterServices() => Services;
}

/// <summary>A service that counts its lifecycle calls.</summary>
internal class CountingService : IInitializable<IContext>, IStarteable, IUpdateable, IActivate
{
    public int Initialized { get; private set; }

    public int Started { get; private set; }

    public int Updates { get; private set; }

    public int Activations { get; private set; }

    public IContext? Context { get; private set; }

    public void Initialize(IContext context)
    {
        Initialized++;
        Context = context;
    }

    public void DeInitialize() { }

    public void OnStart() => Started++;

    public void OnUpdate() => Updates++;

    public Task Activate(RuntimeDataDelivery runtimeDataDelivery)
    {
        Activations++;
        return Task.CompletedTask;
    }

    public void DeActivate() { }
}
