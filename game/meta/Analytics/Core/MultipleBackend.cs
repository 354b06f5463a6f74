/*
 * Lets several analytics backends be used as one: each call is repeated with the same arguments on
 * the backends in constructor order, one after another on the caller's thread. The set is fixed at
 * construction, and with an empty set the calls do nothing.
 */
using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>
/// Fans every call out to its backends in order. A backend that throws stops the call there, so the ones after it
/// miss that call.
/// </summary>
public sealed class MultipleBackend : IAnalyticsBackend
{
    private readonly IAnalyticsBackend[] m_Backends;

    public MultipleBackend(params IAnalyticsBackend[] backends)
    {
        ArgumentNullException.ThrowIfNull(backends);
        // Copied, so a later change to the caller's array alters neither the backends nor their
        // order.
        m_Backends = [.. backends];
    }

    public void Initialize(IContext context)
    {
        foreach (var backend in m_Backends)
        {
            backend.Initialize(context);
        }
    }

    public void OnStart()
    {
        foreach (var backend in m_Backends)
        {
            backend.OnStart();
        }
    }

    public void DeInitialize()
    {
        // Runs in the same order as Initialize, not in reverse, so a backend cannot count on the
        // ones before it while it shuts down.
        foreach (var backend in m_Backends)
        {
            backend.DeInitialize();
        }
    }

    public void SetUserId(string userId)
    {
        foreach (var backend in m_Backends)
        {
            backend.SetUserId(userId);
        }
    }

    public void SendInApp(AnalyticsProduct product, OrderedDictionary<string, object?>? extraParams)
    {
        foreach (var backend in m_Backends)
        {
            backend.SendInApp(product, extraParams);
        }
    }

    public void SendEvent(string eventName, OrderedDictionary<string, object?>? eventParams)
    {
        // The backends share one dictionary instance, so each must only read it: an entry removed
        // by one would be missing for the next.
        foreach (var backend in m_Backends)
        {
            backend.SendEvent(eventName, eventParams);
        }
    }

    public void SetUserProperties(string propertyName, object? propertyValue)
    {
        foreach (var backend in m_Backends)
        {
            backend.SetUserProperties(propertyName, propertyValue);
        }
    }
}
