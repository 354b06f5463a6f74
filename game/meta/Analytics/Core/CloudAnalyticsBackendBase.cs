using System.Globalization;
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.Cloud;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>
/// The cloud backend's analytics. Events go out from the first call; the user id is set only once the cloud's
/// dependency check has passed, which may be never.
/// </summary>
public abstract class CloudAnalyticsBackendBase : IAnalyticsBackend
{
    /// <summary>The cloud analytics take at most this many parameters per event; the rest are dropped.</summary>
    public const int MaxParameters = 25;

    protected bool m_Initialized;
    protected CloudInitService? m_CloudInitService;
    protected ICloudApp? m_CloudApp;
    private CancellationTokenSource? m_Waiting;

    public abstract string UserId { get; }

    /// <summary>True once the dependency check passed and the user id was handed over.</summary>
    public bool IsInitialized => m_Initialized;

    public virtual void Initialize(IContext context)
    {
        if (m_Initialized || m_Waiting != null)
        {
            return;
        }
        m_CloudApp = PlatformServices.Cloud
            ?? throw new InvalidOperationException("The cloud analytics need the cloud backend: the host sets PlatformServices.Cloud.");
        m_CloudInitService = context.Locator.Get<CloudInitService>();
        if (m_CloudInitService == null)
        {
            // Without the dependency check the cloud never counts as ready, as when the check keeps failing.
            return;
        }
        m_Waiting = new CancellationTokenSource();
        WaitForCloud(m_CloudInitService, m_Waiting.Token).Forget("The cloud analytics' wait for the cloud");
    }

    private async Task WaitForCloud(CloudInitService cloudInit, CancellationToken token)
    {
        await Wait.Until(() => cloudInit.Initialized, token);
        SetUserId(UserId);
        m_Initialized = true;
    }

    public virtual void OnStart() { }

    public virtual void DeInitialize()
    {
        m_Waiting?.Cancel();
        m_Waiting = null;
        m_Initialized = false;
    }

    public virtual void SetUserId(string userId)
    {
        Cloud.Crashes.SetUserId(userId);
        Cloud.Analytics.SetUserId(userId);
    }

    // A purchase report is the attribution's business; the cloud analytics take none.
    public virtual void SendInApp(AnalyticsProduct product, OrderedDictionary<string, object?>? extraParams) { }

    public virtual void SendEvent(string eventName, OrderedDictionary<string, object?>? eventParams)
    {
        if (eventParams == null)
        {
            Cloud.Analytics.LogEvent(eventName);
            return;
        }
        var parameters = new AnalyticsParameter[Math.Min(eventParams.Count, MaxParameters)];
        for (int i = 0; i < parameters.Length; i++)
        {
            var (name, value) = eventParams.GetAt(i);
            parameters[i] = value switch
            {
                double real => new AnalyticsParameter(name, real),
                long whole => new AnalyticsParameter(name, whole),
                _ => new AnalyticsParameter(name, ToText(value)),
            };
        }
        Cloud.Analytics.LogEvent(eventName, parameters);
    }

    public virtual void SetUserProperties(string propertyName, object? propertyValue) =>
        Cloud.Analytics.SetUserProperty(propertyName, ToText(propertyValue));

    protected static string ToText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private ICloudApp Cloud =>
        m_CloudApp ?? throw new InvalidOperationException("The cloud analytics are used before they were initialised.");
}
