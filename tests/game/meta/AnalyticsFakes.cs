using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Attribution;
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.Meta.Analytics;

namespace Pellamy.Game.Tests.Meta;

/// <summary>A backend that writes down every call, as "name" with its parameters in the order received.</summary>
internal sealed class RecordingBackend : IAnalyticsBackend, IAnalyticsBackendService
{
    public List<(string Name, List<KeyValuePair<string, object?>> Params)> Events { get; } = [];

    public List<(AnalyticsProduct Product, List<KeyValuePair<string, object?>> Params)> InApps { get; } = [];

    public List<(string Name, object? Value)> Properties { get; } = [];

    public List<string> Calls { get; } = [];

    public Exception? ThrowOnSend { get; set; }

    public IAnalyticsBackend AnalyticsBackend => this;

    public void Initialize(IContext context) => Calls.Add("Initialize");

    public void OnStart() => Calls.Add("OnStart");

    public void DeInitialize() => Calls.Add("DeInitialize");

    public void SetUserId(string userId) => Calls.Add("SetUserId " + userId);

    public void SendInApp(AnalyticsProduct product, OrderedDictionary<string, object?>? extraParams) =>
        InApps.Add((product, extraParams?.ToList() ?? []));

    public void SendEvent(string eventName, OrderedDictionary<string, object?>? eventParams)
    {
        Calls.Add("SendEvent " + eventName);
        if (ThrowOnSend != null)
        {
            throw ThrowOnSend;
        }
        Events.Add((eventName, eventParams?.ToList() ?? []));
    }

    public void SetUserProperties(string propertyName, object? propertyValue) => Properties.Add((propertyName, propertyValue));
}

/// <summary>The cloud's analytics and crash reporter, writing down what reached them.</summary>
internal sealed class FakeCloudAnalytics : ICloudAnalytics, ICrashReporter
{
    public List<(string Name, AnalyticsParameter[] Params)> Events { get; } = [];

    public Dictionary<string, string> Properties { get; } = [];

    public string? UserId { get; private set; }

    public string? CrashUserId { get; private set; }

    public void SetUserId(string userId) => UserId = userId;

    public void SetUserProperty(string name, string value) => Properties[name] = value;

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));

    void ICrashReporter.SetUserId(string userId) => CrashUserId = userId;

    public void Log(string message) { }

    public void RecordException(Exception exception) { }
}

/// <summary>The attribution service, writing down what reached it.</summary>
internal sealed class FakeAttribution : IAttribution
{
    public List<(string Name, List<KeyValuePair<string, string>> Values)> Events { get; } = [];

    public string? CustomerUserId { get; private set; }

    public (string AppKey, string AppleId)? Started { get; private set; }

    public bool? Debug { get; private set; }

    public void SetDebug(bool debug) => Debug = debug;

    public void SetCustomerUserId(string userId) => CustomerUserId = userId;

    public void Start(string appKey, string appleAppId) => Started = (appKey, appleAppId);

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => Events.Add((name, values.ToList()));
}

/// <summary>A cloud app whose dependency check answers as told; only its analytics and crash reports are used.</summary>
internal sealed class FakeCloudApp : ICloudApp
{
    public FakeCloudAnalytics Recorded { get; } = new();

    public TaskCompletionSource<DependencyStatus> Check { get; } = new();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Check.Task;

    public ICloudAuth Auth => throw new NotSupportedException();

    public ICloudDatabase Database => throw new NotSupportedException();

    public IRemoteConfig RemoteConfig => throw new NotSupportedException();

    public ICloudAnalytics Analytics => Recorded;

    public ICrashReporter Crashes => Recorded;
}

/// <summary>An id service whose id the test may change.</summary>
internal sealed class FakeIdService(string id) : IIdService
{
    public string OrvId { get; private set; } = id;

    public event Action<string, string>? OrvIdChangedEvent;

    public string GetDeviceId() => OrvId;

    public void Change(string id)
    {
        var old = OrvId;
        OrvId = id;
        OrvIdChangedEvent?.Invoke(old, id);
    }
}
