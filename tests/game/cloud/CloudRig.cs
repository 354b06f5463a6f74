using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Cloud;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Cloud;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player;
using Pellamy.Game.Cloud.Database;
using Pellamy.Game.Cloud.Profile;
using Pellamy.Game.Cloud.Storage;
using Pellamy.Game.Tests.App.ServerTime;

namespace Pellamy.Game.Tests.Cloud;

/// <summary>
/// The cloud-backed player storage over the real local cloud (SQLite in a temporary data folder), on a frame
/// loop of simulated time. The database can be gated so that chosen reads never answer.
/// </summary>
internal sealed class CloudRig : IDisposable
{
    public const string PlayerId = "player-1";

    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-cloud-").FullName;

    public CloudRig()
    {
        // The player's data holds protected values: a test run on its own has no keys until they are set.
        Pellamy.Game.Tests.App.ShippedKeys.Ensure();
        LocalStorage.SetDataFolder(m_Folder);
        Loop = new LoopRig();
        // With the loop's background work, each frame can wait for the database as the game's host does.
        App = new LocalCloudApp(new ServicesFolder(m_Folder), () => new DateTime(2026, 3, 1), Loop.Loop.Work, () => Guid.NewGuid().ToString("N"));
        Gate = new GatedCloud(App);
        Context = new GameContext { Locator = new DependencyLocator<object>(true) };
        Context.Locator.Register(Gate);
        Context.Locator.Register(Clock);
        Database = new CloudDatabaseService(Log);
        Database.Initialize(Context);
        Profiles = new CloudProfileService(Log);
        Profiles.SetupWithOrvID(new FixedId(PlayerId));
        Storage = new CloudUserDataAggregatedStorage(Database, Profiles, Log);
        Storage.Initialize(Context);
    }

    public LoopRig Loop { get; }

    public LocalCloudApp App { get; }

    public GatedCloud Gate { get; }

    public GameContext Context { get; }

    public FixedClock Clock { get; } = new();

    public ListLogger Log { get; } = new();

    public CloudDatabaseService Database { get; }

    public CloudProfileService Profiles { get; }

    public CloudUserDataAggregatedStorage Storage { get; }

    public string DataId => Profiles.ActiveProfile!.ProfileDataId;

    public string DataFolder => m_Folder;

    /// <summary>Runs an operation on the loop until it has finished.</summary>
    public T Run<T>(Func<Task<T>> operation)
    {
        var task = Start(operation);
        for (int frames = 0; !task.IsCompleted; frames++)
        {
            Assert.True(frames < 100_000, "the cloud operation did not finish");
            Frames(1);
        }
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Starts an operation on the loop without waiting for it.</summary>
    public T Start<T>(Func<T> operation)
    {
        Bind();
        return Loop.Start(operation);
    }

    /// <summary>Runs frames, each after the database work asked for so far has been done.</summary>
    public void Frames(int count)
    {
        Bind();
        for (int i = 0; i < count; i++)
        {
            Assert.True(Loop.Loop.Work.WaitIdle(TimeSpan.FromSeconds(10)), "the database did not answer");
            Loop.Frames(1);
        }
    }

    public void RunSeconds(double seconds) => Frames((int)Math.Round(seconds / LoopRig.FrameSeconds));

    public void Run(Func<Task> operation) => Run(async () =>
    {
        await operation();
        return true;
    });

    public bool SignIn() => Run(Database.SignInAnonymouslyAsync);

    /// <summary>Sets the node as another device would have written it.</summary>
    public void SeedNode(IReadOnlyDictionary<string, object?> values)
    {
        Run(() => App.Auth.SignInAnonymouslyAsync());
        Run(() => App.Database.GetReference().Child(DataId).SetRawJsonValueAsync(System.Text.Json.JsonSerializer.Serialize(values)));
    }

    /// <summary>The node as it stands once every request made so far has been carried out.</summary>
    public DataSnapshot ReadNode() => Run(() => App.Database.GetReference().Child(DataId).GetValueAsync());

    public static UserData NewData(int coins)
    {
        var data = new UserData();
        data.Load("");
        data.CurrencyData!.Add(Currency.Coin, coins);
        return data;
    }

    public static string TextWithCoins(int coins)
    {
        Assert.True(NewData(coins).Save(out var text, true));
        return text!;
    }

    public static int CoinsIn(string text)
    {
        var data = new UserData();
        data.Load(text);
        return data.CurrencyData!.GetValue(Currency.Coin);
    }

    // The test runner may run a test's body on another thread than its constructor, which may still hold another
    // test's loop: the waits must reach this one.
    private void Bind()
    {
        var previous = SynchronizationContext.Current;
        Loop.Loop.BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(previous);
    }

    public void Dispose()
    {
        Loop.Loop.Work.WaitIdle(TimeSpan.FromSeconds(10));
        Loop.Dispose();
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                Directory.Delete(m_Folder, recursive: true);
                return;
            }
            catch (IOException) when (attempt < 20)
            {
                // A request of the database's worker may still be closing its file.
                Thread.Sleep(50);
            }
        }
    }

    public sealed class FixedId(string id) : IIdService
    {
        public string OrvId => id;

        public event Action<string, string>? OrvIdChangedEvent
        {
            add { }
            remove { }
        }

        public string GetDeviceId() => id;
    }

    public sealed class FixedClock : ITimeService
    {
        public DateTime UtcNow { get; set; } = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

        public DateTime Now => UtcNow.ToLocalTime();

        public float Time => 0;
    }

    public sealed class ListLogger : ILogger
    {
        public List<string> Lines { get; } = [];

        public void Log(string log, LogType type) => Lines.Add(log);
    }
}

/// <summary>The local cloud with a gate on its database: chosen reads, or the writes, never answer.</summary>
internal sealed class GatedCloud(LocalCloudApp app) : ICloudApp, ICloudDatabase
{
    /// <summary>Reads of these paths (below the root) stall for good.</summary>
    public Func<string, bool> StallReads { get; set; } = _ => false;

    /// <summary>While set, every write stalls for good.</summary>
    public bool StallWrites { get; set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => app.CheckAndFixDependenciesAsync();

    /// <summary>An account service to answer in place of the local one.</summary>
    public ICloudAuth? AuthInstead { get; set; }

    public ICloudAuth Auth => AuthInstead ?? app.Auth;

    public ICloudDatabase Database => this;

    public IRemoteConfig RemoteConfig => app.RemoteConfig;

    public ICloudAnalytics Analytics => app.Analytics;

    public ICrashReporter Crashes => app.Crashes;

    public IDatabaseReference GetReference(string path = "") => new Reference(this, app.Database.GetReference(path));

    public void PurgeOutstandingWrites() => app.Database.PurgeOutstandingWrites();

    private sealed class Reference(GatedCloud gate, IDatabaseReference inner) : IDatabaseReference
    {
        public string Path => inner.Path;

        public string? Key => inner.Key;

        public IDatabaseReference Child(string key) => new Reference(gate, inner.Child(key));

        public Task<DataSnapshot> GetValueAsync() =>
            gate.StallReads(inner.Path) ? new TaskCompletionSource<DataSnapshot>().Task : inner.GetValueAsync();

        public Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> update) =>
            gate.StallWrites ? new TaskCompletionSource().Task : inner.UpdateChildrenAsync(update);

        public Task SetRawJsonValueAsync(string json) => inner.SetRawJsonValueAsync(json);

        public Task RemoveValueAsync() => inner.RemoveValueAsync();
    }
}
