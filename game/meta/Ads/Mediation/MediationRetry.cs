using Orvane.Engine;

namespace Pellamy.Game.Meta.Ads;

/// <summary>
/// The back-off of a unit whose loads fail: 2, 4, 8, 16, 32, then 64 seconds of real time for every further
/// failure; a load that succeeds starts it over. The wait runs on the frame loop, which the mediation's callbacks
/// reach from any thread through the loop's context.
/// </summary>
internal sealed class MediationRetry(Action load)
{
    private readonly SynchronizationContext m_MainThread = EngineLoop.Main.Context;
    private int m_Attempt;

    public int Attempt => Volatile.Read(ref m_Attempt);

    public static double DelayFor(int attempt) => Math.Pow(2, Math.Min(6, attempt));

    public void Succeeded() => Interlocked.Exchange(ref m_Attempt, 0);

    public void Failed()
    {
        var delay = DelayFor(Interlocked.Increment(ref m_Attempt));
        m_MainThread.Post(_ => LoadLater(delay).Forget("An advert's reload"), null);
    }

    private async Task LoadLater(double seconds)
    {
        await Wait.Seconds(seconds, unscaled: true);
        load();
    }
}
