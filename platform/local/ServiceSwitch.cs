using Orvane.Platform.Contracts;

namespace Orvane.Platform.Local;

/// <summary>
/// Lets tests make a service fail or stall. A failing service throws <see cref="ServiceFailureException"/>;
/// a stalling one holds its requests until the switch is set to working again, and then carries them out.
/// </summary>
public sealed class ServiceSwitch(string service)
{
    private readonly object m_Lock = new();
    private ServiceMode m_Mode;
    private TaskCompletionSource m_Released = NewRelease();

    public string Service { get; } = service;

    public ServiceMode Mode
    {
        get
        {
            lock (m_Lock)
            {
                return m_Mode;
            }
        }
        set
        {
            TaskCompletionSource? release = null;
            lock (m_Lock)
            {
                if (m_Mode == ServiceMode.Stalling && value != ServiceMode.Stalling)
                {
                    release = m_Released;
                    m_Released = NewRelease();
                }
                m_Mode = value;
            }
            release?.SetResult();
        }
    }

    /// <summary>Throws when failing; otherwise does nothing. For calls that cannot wait.</summary>
    public void ThrowIfFailing()
    {
        if (Mode == ServiceMode.Failing)
        {
            throw new ServiceFailureException(Service, "the service is switched to fail");
        }
    }

    /// <summary>Waits while the service stalls, then throws when it fails.</summary>
    public async Task PassAsync()
    {
        while (true)
        {
            Task released;
            lock (m_Lock)
            {
                if (m_Mode != ServiceMode.Stalling)
                {
                    break;
                }
                released = m_Released.Task;
            }
            await released;
        }
        ThrowIfFailing();
    }

    private static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
