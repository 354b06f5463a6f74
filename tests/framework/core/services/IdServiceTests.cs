using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Services;

/// <summary>The id service's device and preferences hooks are process-wide.</summary>
[Collection("ProcessWide")]
public sealed class IdServiceTests : IDisposable
{
    private sealed class Store : IPreferenceStore
    {
        public Dictionary<string, string> Values { get; } = [];

        public int Reads { get; private set; }

        public string? GetString(string key)
        {
            Reads++;
            return Values.GetValueOrDefault(key);
        }

        public void SetString(string key, string value) => Values[key] = value;
    }

    private readonly Store m_Store = new();
    private string? m_Device = "device-1";

    public IdServiceTests()
    {
        IdService.Preferences = m_Store;
        IdService.DeviceUniqueIdentifier = () => m_Device;
    }

    public void Dispose()
    {
        IdService.Preferences = null;
        IdService.DeviceUniqueIdentifier = null;
    }

    [Fact]
    public void The_first_run_takes_the_device_id_and_keeps_it()
    {
        var service = new IdService();

        Assert.Equal("device-1", service.OrvId);
        Assert.Equal("device-1", m_Store.Values["ga_xut_swKafT"]);
        Assert.Equal("device-1", service.OrvId);
        Assert.Equal(1, m_Store.Reads);
    }

    [Fact]
    public void A_stored_id_wins_over_a_changed_device()
    {
        m_Store.Values["ga_xut_swKafT"] = "old-id";
        m_Device = "device-2";

        Assert.Equal("old-id", new IdService().OrvId);
    }

    [Fact]
    public async Task The_id_job_registers_the_service_without_moving_the_progress()
    {
        var services = new DependencyManager<object, IContext?>(null, true, false);
        var job = new InitialiseIdJob(services);

        await job.Execute(false);

        Assert.Equal(0f, job.LoadProgressWeight);
        Assert.IsType<IdService>(services.Get<IIdService>());
    }
}
