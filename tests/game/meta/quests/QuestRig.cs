using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.Meta.Quests;
using Pellamy.Game.Tests.App;

namespace Pellamy.Game.Tests.Meta.Quests;

/// <summary>
/// The main scene's quest services over the shipped quests (loaded by the caller): the badges, the tester actions,
/// a clock the test sets and an advert service whose rewarded outcome the test picks, for a player in memory.
/// </summary>
internal sealed class QuestRig : IDisposable
{
    // A Wednesday morning, so each period's next refresh lies on another day.
    public static readonly DateTime Start = new(2027, 3, 10, 9, 30, 0, DateTimeKind.Local);

    private readonly Action<LogLevel, string> m_Sink = EngineLog.Sink;
    private readonly HeadlessHost? m_Host;

    /// <param name="player">The player and context to add the services to; null makes a player of its own on a loop of its own.</param>
    public QuestRig(PlayerRig? player = null, MemoryStorage? storage = null, bool canCreate = true)
    {
        if (player == null)
        {
            m_Host = new HeadlessHost(new EngineLoop(new Random(1)));
            EngineLog.Sink = (level, text) =>
            {
                if (level >= LogLevel.Error)
                {
                    Errors.Add(text);
                }
            };
        }
        Player = player ?? new PlayerRig(storage);
        Context.Locator.Register(Clock);
        Context.Locator.Register(Ads);
        Daily = new DailyQuestSystem(canCreate);
        Weekly = new WeeklyQuestSystem(canCreate);
        Monthly = new MonthlyQuestSystem(canCreate);
        object[] services = [Debug, Badges, Daily, Weekly, Monthly];
        foreach (var service in services)
        {
            Context.Locator.Register(service);
        }
        Debug.Initialize(Context);
        Badges.Initialize(Context);
        foreach (var system in Systems)
        {
            system.Initialize(Context);
        }
    }

    public PlayerRig Player { get; }

    public GameContext Context => Player.Context;

    public ManualClock Clock { get; } = new() { Now = Start };

    public FakeAdsService Ads { get; } = new();

    public DebugService Debug { get; } = new();

    public MiniNotificationService Badges { get; } = new();

    public DailyQuestSystem Daily { get; }

    public WeeklyQuestSystem Weekly { get; }

    public MonthlyQuestSystem Monthly { get; }

    public PeriodQuestSystem[] Systems => [Daily, Weekly, Monthly];

    public QuestUserData Data => Player.Data.QuestUserData!;

    public List<string> Errors { get; } = [];

    /// <summary>Starts the three systems, as a start of the main scene does.</summary>
    public QuestRig StartScene()
    {
        foreach (var system in Systems)
        {
            system.OnStart();
        }
        return this;
    }

    /// <summary>Ends the scene, writes the player's data and starts again on what was written, edited if asked.</summary>
    public QuestRig Restart(bool canCreate = true, Func<string, string>? edit = null)
    {
        foreach (var system in Systems)
        {
            system.DeInitialize();
        }
        Player.User.ForceSave();
        var storage = Player.Storage;
        storage.Text = edit?.Invoke(storage.Text) ?? storage.Text;
        var now = Clock.Now;
        var errors = Errors.ToList();
        Dispose();
        var next = new QuestRig(storage: storage, canCreate: canCreate);
        next.Errors.AddRange(errors);
        next.Clock.Now = now;
        return next;
    }

    public void Dispose()
    {
        foreach (var system in Systems)
        {
            system.DeInitialize();
        }
        if (m_Host != null)
        {
            m_Host.Loop.Shutdown();
            EngineLog.Sink = m_Sink;
        }
    }

    internal sealed class ManualClock : ITimeService
    {
        public DateTime Now { get; set; }

        public DateTime UtcNow => Now.ToUniversalTime();

        public float Time => 0f;
    }
}
