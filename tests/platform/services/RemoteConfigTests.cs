/*
 * Covers the file-backed remote configuration: defaults, overriding values, damaged files and the
 * service modes. A test writes remote-config.json if it needs one, then Start runs the set-up
 * sequence and returns the fetch status. Fetching and activating are separate steps, so the tests
 * can check what stays in force when a fetch fails. Values are read back through GetValue in the
 * type the caller wants.
 */
using Orvane.Platform.Contracts;
using Orvane.Platform.Contracts.Cloud;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Cloud;

namespace Orvane.Platform.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private string ConfigPath => m_Folder.File("remote-config.json");

    private void WriteConfig(string text)
    {
        // TempFolder creates only its root, so the services folder has to exist before the file
        // can be written.
        Directory.CreateDirectory(m_Folder.Services);
        File.WriteAllText(ConfigPath, text);
    }

    /// <summary>
    /// Runs the calls in the order the tests rely on: defaults, initialization, fetch, then
    /// activation, which is what brings fetched values into force. The returned status is read
    /// last, so it describes this fetch.
    /// </summary>
    private static async Task<FetchStatus> Start(LocalRemoteConfig config)
    {
        await config.SetDefaultsAsync(new Dictionary<string, object> { ["BannerEnabled"] = false, ["RateUsSafeZone"] = 30, ["SongsConfig"] = "" });
        await config.EnsureInitializedAsync();
        await config.FetchAsync(TimeSpan.Zero);
        await config.ActivateAsync();
        return config.LastFetchStatus;
    }

    [Fact]
    public async Task Without_a_file_the_fetch_succeeds_and_the_defaults_stand()
    {
        var config = new LocalRemoteConfig(ConfigPath);
        Assert.Equal(FetchStatus.Success, await Start(config));
        Assert.False(config.GetValue("BannerEnabled").BooleanValue);
        Assert.Equal(30, config.GetValue("RateUsSafeZone").LongValue);
        // FromServer tells a default apart from a fetched value, even though a missing file counts
        // as a successful fetch.
        Assert.False(config.GetValue("RateUsSafeZone").FromServer);
    }

    [Fact]
    public async Task Values_in_the_file_override_the_defaults_whatever_their_json_kind()
    {
        WriteConfig("""{"BannerEnabled": true, "RateUsSafeZone": 12.9, "SongsConfig": {"SongsList": [{"GUID": "a"}]}, "Other": "text"}""");
        var config = new LocalRemoteConfig(ConfigPath);
        Assert.Equal(FetchStatus.Success, await Start(config));
        Assert.True(config.GetValue("BannerEnabled").BooleanValue);
        // The fraction is cut off rather than rounded: 12.9 reads as 12, not 13.
        Assert.Equal(12, config.GetValue("RateUsSafeZone").LongValue);
        // An object comes back as its JSON text with the spacing of the file, so callers can parse
        // it themselves.
        Assert.Equal("""{"SongsList": [{"GUID": "a"}]}""", config.GetValue("SongsConfig").StringValue);
        Assert.Equal("text", config.GetValue("Other").StringValue);
        Assert.Equal("", config.GetValue("Unknown").StringValue);
    }

    /// <summary>
    /// The cases are JSON cut off in the middle of a literal, valid JSON whose root is an array
    /// instead of an object, and a file with no content.
    /// </summary>
    [Theory]
    [InlineData("{\"BannerEnabled\": tru")]
    [InlineData("[true]")]
    [InlineData("")]
    public async Task A_damaged_file_is_a_failed_fetch_that_keeps_the_values_in_force(string damaged)
    {
        WriteConfig("""{"BannerEnabled": true}""");
        var config = new LocalRemoteConfig(ConfigPath);
        // This puts true in force over a default of false, so the final check can tell kept values
        // from a fall back to the defaults.
        await Start(config);

        WriteConfig(damaged);
        await config.FetchAsync(TimeSpan.Zero);
        // False means that nothing new was activated, because the failed fetch left nothing to
        // apply.
        Assert.False(await config.ActivateAsync());

        Assert.Equal(FetchStatus.Failure, config.LastFetchStatus);
        Assert.NotNull(config.LastFetchError);
        Assert.True(config.GetValue("BannerEnabled").BooleanValue);
    }

    [Fact]
    public async Task A_failing_service_throws_and_a_stalled_one_answers_once_released()
    {
        var config = new LocalRemoteConfig(ConfigPath);
        config.Switch.Mode = ServiceMode.Failing;
        await Assert.ThrowsAsync<ServiceFailureException>(() => config.FetchAsync(TimeSpan.Zero));

        config.Switch.Mode = ServiceMode.Stalling;
        // The task is kept without awaiting it, since it cannot finish until the mode changes
        // below.
        var fetch = config.FetchAsync(TimeSpan.Zero);
        Assert.False(fetch.IsCompleted);
        Assert.Equal(FetchStatus.Pending, config.LastFetchStatus);

        config.Switch.Mode = ServiceMode.Working;
        // The time limit turns a release that never comes into a failed test instead of a hang.
        await fetch.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(FetchStatus.Success, config.LastFetchStatus);
    }
}
