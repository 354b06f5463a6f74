/*
 * Builds the surroundings of the score screen for the tests and takes them down again. The
 * constructor works in dependency order: type and asset registration, loop and sound, settings,
 * services in the locator, then the audio manager and finally the scene with its screen holder.
 * Tests then make a result, pass it to Show and advance Host until the screen reaches the state
 * they need. The asset manager, audio system and settings are process-wide, so one rig at a time
 * may be alive and Dispose must clear them.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Share;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Audio;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gui.Score;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Tests.App;
using Pellamy.Game.Tests.Gameplay;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.Gui.Score;

/// <summary>
/// The score screen as the song scene shows it: its shipped template through a screen holder, the shipped settings
/// and sounds on a headless loop with the mixer pumped, a player in memory, and adverts and a share sheet that the
/// test answers by hand.
/// </summary>
internal sealed class ScoreScreenRig : IDisposable
{
    public ScoreScreenRig()
    {
        // Created first and disposed last, so it spans the whole set-up and shutdown.
        Errors = new CaughtLog();
        TypeRegistry.RegisterLoadedAssemblies();
        TypeRegistry.RegisterAssembly(typeof(ScoreScreen).Assembly);
        FieldRules.RegisterAssetType(typeof(AudioClip));
        // A fixed seed gives the loop the same random numbers in each run.
        Loop = new EngineLoop(new Random(5));
        Sound = new AudioSystem();
        AudioSystem.Current = Sound;
        var pump = new AudioPump(Sound.Mixer, "Test output");
        // The same pump serves as the sound output and is handed to the host below, which ties the
        // mixer to the frames that a test runs.
        Sound.Output = pump;
        Sound.Attach(Loop);
        Host = new HeadlessHost(Loop, 60, pump);
        var assets = new AssetManager(new ContentFolder(ContentScenes.Root()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(assets);
        assets.Register(new AudioClipAssetLoader());
        AssetManager.Current = assets;
        // Reads through the asset manager, so it comes after the loaders are registered. FirstSong
        // and the screen depend on the settings it loads.
        ShippedSettingsScope.Load(assets);

        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        // The services are registered before the audio manager is initialised and before any
        // screen receives this context.
        context.Locator.Register(Player.User);
        context.Locator.Register(Ads);
        context.Locator.Register(Share);
        Audio = new AudioManager();
        context.Locator.Register(Audio);
        Audio.Initialize(context);
        var started = Audio.OnStart();
        // The start finishes only while the loop runs, so frames are run until it completes, for
        // at most ten seconds. Blocking on the task would stop the thread that has to advance it.
        Assert.True(Host.RunUntil(() => started.IsCompleted, 10));
        // Already complete at this point; the call rethrows an exception from the start instead of
        // hiding it.
        started.GetAwaiter().GetResult();

        var scene = Loop.CreateScene("Score");
        var ui = scene.CreateObject("UI", new RectTransform());
        ui.AddComponent<Canvas>();
        ui.AddComponent<AudioUpdater>().Manager = Audio;
        Holder = TestHolder.On(ui, context, screens => screens.StretchToParent());
    }

    public EngineLoop Loop { get; }

    public AudioSystem Sound { get; }

    public HeadlessHost Host { get; }

    public AudioManager Audio { get; }

    public TestHolder Holder { get; }

    /// <summary>
    /// Initialised before the constructor body runs, as are Ads and Share, so the three can be
    /// registered there.
    /// </summary>
    public PlayerRig Player { get; } = new();

    public Adverts Ads { get; } = new(new AdsSettings { AdsEnabled = true, RewardedVideoEnabled = true, InterstitialsEnabled = true });

    public ShareSheet Share { get; } = new();

    public CaughtLog Errors { get; }

    /// <summary>
    /// Reads the balance afresh on each call, so a test must store it before a claim to compare.
    /// </summary>
    public int Coins => Player.Data.CurrencyData!.GetValue(Pellamy.Game.App.Currencies.Currency.Coin);

    /// <summary>The first song of the shipped list and a perfect play's score of it.</summary>
    public static (SongSettingsID Song, int Max) FirstSong()
    {
        var song = new SongSettingsID(SettingsManager.SongSettings!.GetChildKeys()[0]);
        // The maximum is the unboosted score, so a boosted result can exceed it.
        return (song, ScoreService.GetSongMaxScore(song, SettingsManager.SongGameplaySettings!.ScoreCalculations).BasicScore);
    }

    /// <summary>A result of the first song at a share of its maximum score, ranked as the score service ranks it.</summary>
    public static ScoreScreenData Result(float share, float modifier = 1f, float length = 95f)
    {
        var (song, max) = FirstSong();
        // Both scores are cut to whole numbers, and the final one is taken from the already cut
        // basic score. A share of 0.7 with modifier 1.2 ends at about 0.84 of the maximum, and the
        // rank follows that final score.
        int basic = (int)(share * max);
        int final = (int)(modifier * basic);
        return new ScoreScreenData
        {
            CurrentScore = new SongScore
            {
                Song = song,
                BasicScore = basic,
                FinalBoostedScore = final,
                RankID = ScoreService.GetSongRank(song, final, max),
            },
            MaxScore = max,
            SongLengthSeconds = length,
        };
    }

    public ScoreScreen Show(ScoreScreenData data)
    {
        var shown = Holder.Show(ScoreScreen.ID, data, true).WaitForShow();
        // The show needs frames to complete, and the result is read only afterwards, since reading
        // it earlier would block the thread that runs the frames.
        Assert.True(Host.RunUntil(() => shown.IsCompleted, 10), "The score screen did not show.");
        return shown.Result;
    }

    /// <summary>Plays on until the claim buttons take a tap.</summary>
    public void UntilClaimOffered(ScoreScreen screen) =>
        Assert.True(Host.RunUntil(() => Field<Button>(screen, "m_ClaimNoAdCoins") is { } b && b.IsInteractable() && b.SceneObject.ActiveInHierarchy, 30),
            "The claim was never offered.");

    public static T Field<T>(object owner, string name) where T : class => Fields.Get<T>(owner, name);

    public void Dispose()
    {
        // Audio is shut down while its loop and sound system still exist.
        Audio.DeInitialize();
        Loop.Shutdown();
        // Drops the settings before their source and the static managers are cleared, so the next
        // rig starts from nothing.
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        AssetManager.Current = null!;
        AudioSystem.Current = null!;
        Errors.Dispose();
    }

    private sealed class AudioUpdater : Component
    {
        public AudioManager? Manager;

        /// <summary>
        /// Passes the scene's frame update on to the audio manager, which is not a component
        /// itself. The null check covers an updater whose Manager has not been set.
        /// </summary>
        protected override void OnUpdate() => Manager?.OnUpdate();
    }

    /// <summary>Adverts whose outcome the test decides: each show is kept until the test answers it.</summary>
    internal sealed class Adverts(AdsSettings settings) : AdServiceBase(settings, null)
    {
        public bool InterstitialReady;
        /// <summary>
        /// Null until the first rewarded show. A later show replaces the callbacks of the earlier
        /// one, so a test must take them before asking for another.
        /// </summary>
        public (Action? Rewarded, Action? Failed, Action? Closed)? Rewarded;
        public Action? InterstitialClosed;
        public int RewardedShows;
        public int InterstitialShows;

        public override bool IsInterstitialReady(string placement, out AdStatus status)
        {
            // Status and return value are set together from one flag, so the two answers agree.
            status = InterstitialReady ? AdStatus.Ready : AdStatus.Capped;
            return InterstitialReady;
        }

        /// <summary>
        /// Goes through the overload below, so this form is counted too and leaves
        /// InterstitialClosed null.
        /// </summary>
        public override void ShowInterstitial(string placement, string category) => ShowInterstitial(placement, category, null);

        public override void ShowInterstitial(string placement, string category, Action? onAdClosed)
        {
            InterstitialShows++;
            InterstitialClosed = onAdClosed;
        }

        public override bool IsRewardedVideoReady(string placement, out AdStatus status)
        {
            // Rewarded adverts are on offer at any time here; a test plays a failure by calling
            // the Failed callback instead.
            status = AdStatus.Ready;
            return true;
        }

        public override void ShowRewarded(string placement, string category, Action? rewardedAction, Action? failAction, Action? rewardedClosedAction)
        {
            RewardedShows++;
            // No callback is called here, so the claim stays pending until the test invokes one.
            Rewarded = (rewardedAction, failAction, rewardedClosedAction);
        }

        public override void DebugSDK() { }

        public override void ShowBanner() { }
    }

    /// <summary>A share sheet that keeps each request and its callback.</summary>
    internal sealed class ShareSheet : IShareSheet
    {
        public readonly List<(ShareRequest Request, Action<ShareResult, string> OnResult)> Requests = [];

        /// <summary>
        /// Stores the request without answering it; the test calls OnResult itself to report an
        /// outcome.
        /// </summary>
        public void Share(ShareRequest request, Action<ShareResult, string> onResult) => Requests.Add((request, onResult));
    }
}
