using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Web;
using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.App.ServerTime;

/// <summary>
/// The game's clock, read from the "date" header of web answers rather than from the device: the probe addresses are
/// asked in order until one answers, every five seconds while online and on every frame while offline. Its
/// initialisation completes at the first answer, so the game's start waits for it. Each cycle in which no address
/// answered is announced on "NO_INTERNET_AVAILABLE".
/// </summary>
public class ServerTimeService : ITimeService, IInitializeWithContextAsync<IContext>
{
    public const int OnlineRefreshMilliseconds = 5000;

    private readonly IReadOnlyList<string>? m_Addresses;
    private readonly double m_ProbeTimeoutSeconds;
    private bool m_Initialized;
    private DateTime m_ServerTimeUtc = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);
    private CancellationTokenSource? m_DestroyCancellation;
    private TimeSpan m_TimeWarpTimeSpan = TimeSpan.Zero;

    /// <summary>A service on the probe addresses of the general settings, read at initialisation.</summary>
    public ServerTimeService()
    {
    }

    /// <summary>A service on the given addresses, each probe given up after the time-out (0: never).</summary>
    public ServerTimeService(IReadOnlyList<string> addresses, double probeTimeoutSeconds)
    {
        m_Addresses = addresses;
        m_ProbeTimeoutSeconds = probeTimeoutSeconds;
    }

    /// <summary>True after a cycle in which an address answered, false after one in which none did.</summary>
    public bool IsInternetReady { get; private set; }

    /// <summary>Milliseconds until the next cycle: five seconds while online, the next frame while offline.</summary>
    public int TimeToRefresh => IsInternetReady ? OnlineRefreshMilliseconds : 0;

    /// <summary>The addresses asked in each cycle, in order.</summary>
    public IReadOnlyList<string> Addresses => m_Addresses ?? SettingsManager.GeneralSettings?.ServerTimeAddresses ?? [];

    private double ProbeTimeoutSeconds =>
        m_Addresses != null ? m_ProbeTimeoutSeconds : SettingsManager.GeneralSettings?.WebProbeTimeoutSeconds ?? 0;

    public virtual async Task Initialize(IContext context)
    {
        m_DestroyCancellation = new CancellationTokenSource();
        var token = m_DestroyCancellation.Token;
        IsInternetReady = true;
        CheckConnectionsOverTime(token).Forget("The server time's polling");
        try
        {
            if (!m_Initialized)
            {
                await Wait.Until(() => m_Initialized, token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Stopped before any answer came; nothing waits for the time any more.
        }
    }

    public virtual void DeInitialize() => m_DestroyCancellation?.Cancel();

    public virtual DateTime Now => m_ServerTimeUtc.ToLocalTime() + m_TimeWarpTimeSpan;

    public virtual DateTime UtcNow => m_ServerTimeUtc + m_TimeWarpTimeSpan;

    /// <summary>The engine's scaled seconds since start, not the server's time.</summary>
    public virtual float Time => (float)Orvane.Engine.Time.Now;

    /// <summary>Moves the answers of <see cref="Now"/> and <see cref="UtcNow"/> by a debugging offset.</summary>
    public void SetTimeWarp(TimeSpan warp) => m_TimeWarpTimeSpan = warp;

    private async Task CheckConnectionsOverTime(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                await CheckConnections(token);
                int wait = TimeToRefresh;
                // Real time, counted on the frame loop, so a paused or slowed game still polls on time.
                await (wait > 0 ? Wait.Seconds(wait / 1000.0, unscaled: true, token) : Wait.NextFrame(1, token));
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
    }

    /// <summary>One cycle: the addresses one after another until one answers.</summary>
    public Task CheckConnections() => CheckConnections(m_DestroyCancellation?.Token ?? CancellationToken.None);

    private async Task CheckConnections(CancellationToken token)
    {
        foreach (var address in Addresses)
        {
            if (await CheckTime(address, token))
            {
                IsInternetReady = true;
                return;
            }
            token.ThrowIfCancellationRequested();
        }
        IsInternetReady = false;
        Messages.Publish(ChannelId.NO_INTERNET_AVAILABLE);
    }

    /// <summary>One probe: true when the address answered with a readable "date", which then becomes the time.</summary>
    public Task<bool> CheckTime(string url) => CheckTime(url, m_DestroyCancellation?.Token ?? CancellationToken.None);

    private async Task<bool> CheckTime(string url, CancellationToken token)
    {
        var response = await WebRequest.Get(url, ProbeTimeoutSeconds).SendAsync(token);
        if (response.StatusCode == 0 || response.StatusCode >= 400)
        {
            return false;
        }
        if (!TryParseDate(response.GetHeader("date"), out var utc))
        {
            return false;
        }
        m_ServerTimeUtc = utc;
        m_Initialized = true;
        return true;
    }

    /// <summary>Reads the part of an HTTP date up to its first "GMT", such as "Tue, 15 Nov 1994 08:12:31 GMT".</summary>
    public static bool TryParseDate(string? header, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(header))
        {
            return false;
        }
        int gmt = header.IndexOf("GMT", StringComparison.Ordinal);
        if (gmt < 0)
        {
            return false;
        }
        string text = header[..gmt] + "GMT";
        return DateTime.TryParseExact(text, "ddd, dd MMM yyyy HH:mm:ss 'GMT'", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
    }
}
