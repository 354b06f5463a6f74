/*
 * Runs the cloud, remote configuration and advert override jobs against a scripted cloud, then
 * reads the results from the locator, the advert settings and the runtime data channel. The jobs
 * share one manager, one channel and one cloud context, so each sees what the earlier ones
 * registered or wrote. Tests script the dependency status, fetch outcome and server values before
 * running the jobs. The scripted configuration keeps server values apart from active ones, so a
 * value counts only after a successful fetch and an activation.
 */
using Nethra.Settings;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.App.Root;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Cloud;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.App.Root;

/// <summary>The cloud check, the remote configuration and the advert override, as the start-up runs them one after another.</summary>
[Collection("ProcessWide")]
public sealed class RemoteValuesTests : IDisposable
{
    private readonly ShippedSettingsScope m_Settings = new();
    private readonly DependencyManager<object, IContext> m_Manager;
    private readonly RuntimeDataChannel m_Channel = new();
    private readonly ScriptedCloud m_Cloud = new();
    private readonly CloudContext m_CloudContext;

    /// <summary>
    /// The context and the manager refer to each other, so the manager is built with the context
    /// first and then set as its locator. The cloud must be registered before any job runs.
    /// </summary>
    public RemoteValuesTests()
    {
        var context = new GameContext();
        m_Manager = new DependencyManager<object, IContext>(context, true, false);
        context.Locator = m_Manager;
        ((ILocator<object>)m_Manager).Register(m_Cloud);
        m_CloudContext = new CloudContext(context, m_Channel);
    }

    public void Dispose() => m_Settings.Dispose();

    private ILocator<object> Locator => m_Manager;

    /// <summary>
    /// Runs the three jobs in start-up order, waiting for each, since the override needs the
    /// outcome of the two before it. The game's own remote job is used unless the caller passes
    /// another.
    /// </summary>
    private void RunStartUp(InitialiseRemoteConfigJob? remoteJob = null)
    {
        new InitialiseCloudJob(m_Manager, m_CloudContext, 1).Execute(false).Wait();
        (remoteJob ?? new InitialisePellamyRemoteConfig(m_Manager, m_CloudContext, 1)).Execute(false).Wait();
        new OverrideAdsSettingsFromRemoteJob(m_Manager, m_Channel).Execute(false).Wait();
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableOther, FetchStatus.Success)]
    [InlineData(DependencyStatus.Available, FetchStatus.Failure)]
    public void Without_fetched_values_no_remote_service_is_registered_and_the_record_defaults_apply(DependencyStatus dependencies, FetchStatus fetch)
    {
        m_Cloud.Dependencies = dependencies;
        m_Cloud.Config.Fetch = fetch;
        // This value must not show up: the record is expected to hold 150, neither the 10 on the
        // server nor the 30 that the remote defaults would give.
        m_Cloud.Config.Server["RateUsSafeZone"] = "10";

        RunStartUp();

        // The cloud counts as initialised in the second case, where only the fetch fails; the
        // remote service is missing in both.
        Assert.Equal(dependencies == DependencyStatus.Available, Locator.Get<CloudInitService>()!.Initialized);
        Assert.False(Locator.Has<RemoteConfigService>());
        var record = Locator.Get<RemoteConfigSettings>()!;
        Assert.Equal((false, false, 30, 1, 150),
            (record.InterstitialsEnabled, record.BannerEnabled, record.InterstitialStartSafezone, record.ShowInterstitialsAfterRateUs, record.RateUsSafeZone));
        var ads = SettingsManager.AdsSettings!;
        Assert.Equal((false, false, 30f), (ads.InterstitialsEnabled, ads.BannerEnabled, ads.InterstitialStartSafezone));
    }

    [Fact]
    public void Fetched_values_reach_the_advert_settings_and_the_record_and_missing_keys_read_as_the_remote_defaults()
    {
        m_Cloud.Config.Server["InterstitialStartSafezone"] = "45";
        m_Cloud.Config.Server["BannerEnabled"] = "true";

        RunStartUp();

        Assert.True(Locator.Has<RemoteConfigService>());
        var record = Locator.Get<RemoteConfigSettings>()!;
        // Only 45 and true come from the server. The other keys fall back to the remote defaults,
        // which is why the rate-us safe zone reads 30 here and 150 when no values were fetched.
        Assert.Equal((false, true, 45, 1, 30),
            (record.InterstitialsEnabled, record.BannerEnabled, record.InterstitialStartSafezone, record.ShowInterstitialsAfterRateUs, record.RateUsSafeZone));
        Assert.Equal(45f, SettingsManager.AdsSettings!.InterstitialStartSafezone);
        Assert.True(SettingsManager.AdsSettings.BannerEnabled);
        // The game's job takes no settings group from the remote values.
        Assert.False(m_Channel.HasData<SettingsGroupData>());
        Assert.Equal("", m_Cloud.Config.Defaults["SongsConfig"]);
    }

    /// <summary>
    /// With 2 on the server, the first case ends with group 2 from the remote values; in the
    /// second, group 5 was written beforehand and must survive with its source.
    /// </summary>
    [Theory]
    [InlineData(false, 2u, "RemoteConfig")]
    [InlineData(true, 5u, "chosen before")]
    public void The_framework_job_takes_the_settings_group_from_the_remote_values_unless_one_was_chosen(bool chosenBefore, uint group, string source)
    {
        m_Cloud.Config.Server["SettingGroup"] = "2";
        if (chosenBefore)
        {
            m_Channel.Write<SettingsGroupData>(new SettingsGroupData(5, "chosen before"));
        }

        // The framework's job replaces the game's here because the game's job leaves the settings
        // group alone.
        RunStartUp(new InitialiseRemoteConfigJob(m_Manager, m_CloudContext, 1));

        var chosen = m_Channel.Read<SettingsGroupData>();
        Assert.Equal((group, source), (chosen.SettingsGroup, chosen.Source));
        Assert.Equal(0, m_Cloud.Config.Defaults["SettingGroup"]);
    }

    /// <summary>A cloud backend whose dependency check and remote values the test sets.</summary>
    private sealed class ScriptedCloud : ICloudApp
    {
        public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

        public ScriptedConfig Config { get; } = new();

        public IRemoteConfig RemoteConfig => Config;

        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependencies);

        /// <summary>
        /// The services below throw, so a start-up step that began to use one of them would fail
        /// the test at once.
        /// </summary>
        public ICloudAuth Auth => throw new NotSupportedException();

        public ICloudDatabase Database => throw new NotSupportedException();

        public ICloudAnalytics Analytics => throw new NotSupportedException();

        public ICrashReporter Crashes => throw new NotSupportedException();
    }

    private sealed class ScriptedConfig : IRemoteConfig
    {
        /// <summary>
        /// What reads see; it stays empty until an activation follows a successful fetch.
        /// </summary>
        private Dictionary<string, string> m_Active = [];

        public Dictionary<string, object> Defaults { get; } = [];

        public Dictionary<string, string> Server { get; } = [];

        public FetchStatus Fetch { get; set; } = FetchStatus.Success;

        public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Pending;

        /// <summary>
        /// Merges into the defaults already held; a repeated key takes the newer value.
        /// </summary>
        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
        {
            foreach (var (key, value) in defaults)
            {
                Defaults[key] = value;
            }
            return Task.CompletedTask;
        }

        public Task EnsureInitializedAsync() => Task.CompletedTask;

        /// <summary>
        /// Transfers nothing and ignores the cache time; it only records the scripted outcome,
        /// which activation then checks.
        /// </summary>
        public Task FetchAsync(TimeSpan cacheExpiration)
        {
            LastFetchStatus = Fetch;
            return Task.CompletedTask;
        }

        public Task<bool> ActivateAsync()
        {
            if (LastFetchStatus == FetchStatus.Success)
            {
                // Copies the server values, so later edits to them stay unseen until the next
                // activation.
                m_Active = new Dictionary<string, string>(Server);
            }
            return Task.FromResult(LastFetchStatus == FetchStatus.Success);
        }

        /// <summary>
        /// Looks among the active values first and marks a hit with true. Otherwise the default is
        /// turned into culture-independent lower-case text, so a false becomes "false" and a 0
        /// becomes "0", marked with false. A key found in neither place gives empty text.
        /// </summary>
        public RemoteConfigValue GetValue(string key) =>
            m_Active.TryGetValue(key, out var value) ? new RemoteConfigValue(value, true)
            : new RemoteConfigValue(Defaults.TryGetValue(key, out var fallback) ? Convert.ToString(fallback, System.Globalization.CultureInfo.InvariantCulture)!.ToLowerInvariant() : "", false);
    }
}
