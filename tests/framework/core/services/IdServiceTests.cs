/*
 * Checks where `IdService` gets its id: from the stored preferences if they hold one, otherwise
 * from the device, whose answer is then stored. The constructor swaps in an in-memory store and a
 * device hook that returns `m_Device` and counts its calls in `m_DeviceAsked`; `Dispose` puts the
 * preferences back and clears the hook.
 */
using Orvane.Engine.Storage;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Services;

/// <summary>The id service's device and preferences hooks are process-wide.</summary>
[Collection("ProcessWide")]
public sealed class IdServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier preferences
    /// before they are replaced.
    /// </summary>
    private readonly Preferences m_OldPreferences = Preferences.Current;
    private readonly Preferences m_Store = Preferences.InMemory();
    private string? m_Device = "device-1";
    private int m_DeviceAsked;

    public IdServiceTests()
    {
        Preferences.Current = m_Store;
        IdService.DeviceUniqueIdentifier = () =>
        {
            m_DeviceAsked++;
            return m_Device;
        };
    }

    public void Dispose()
    {
        Preferences.Current = m_OldPreferences;
        IdService.DeviceUniqueIdentifier = null;
    }

    [Fact]
    public void The_first_run_takes_the_device_id_and_keeps_it()
    {
        var service = new IdService();

        Assert.Equal("device-1", service.OrvId);
        Assert.Equal("device-1", m_Store.GetString("ga_xut_swKafT"));
        // The service keeps the id in memory after the first read, so a later change to the store
        // goes unseen and the device is not asked again.
        m_Store.SetString("ga_xut_swKafT", "changed behind its back");
        Assert.Equal("device-1", service.OrvId);
        Assert.Equal(1, m_DeviceAsked);
    }

    [Fact]
    public void A_stored_id_wins_over_a_changed_device()
    {
        m_Store.SetString("ga_xut_swKafT", "old-id");
        m_Device = "device-2";

        Assert.Equal("old-id", new IdService().OrvId);
        Assert.Equal(0, m_DeviceAsked);
    }

    [Fact]
    public void A_device_without_an_identifier_is_asked_twice_and_tried_again_next_time()
    {
        m_Device = null;
        var service = new IdService();

        Assert.Equal("", service.OrvId);
        // A single read asks the device twice before giving an empty string. That result is not
        // kept, so the next read on the same service picks up "late".
        Assert.Equal(2, m_DeviceAsked);
        m_Device = "late";
        Assert.Equal("late", service.OrvId);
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
