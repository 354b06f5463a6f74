/*
 * Routes a call from a channel to its listeners through one static map, keyed by the deterministic
 * hash of the channel's name. Subscribing creates the signal when the key is new, while
 * unsubscribing and publishing only look it up. Each overload then compares the signal's exact
 * type with its own argument list before casting, and leaves the rest to Signal, which refuses
 * duplicates and calls the listeners. Entries are never removed, so an emptied signal still holds
 * its key and its argument list.
 */
namespace Orvane.Framework.Core;

/// <summary>
/// The process-wide publish/subscribe bus. Each channel name gets one signal the first time it is subscribed, whose
/// argument list is fixed from then on; subscriptions and publications with another argument list are ignored.
/// Delivery is synchronous and nothing is stored.
/// </summary>
public static class Messages
{
    // The game publishes on the main thread only; the map still tolerates a second thread (a test host, a worker
    // that subscribes) without tearing.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, BaseSignal> messages = new();

    public static void Subscribe(MessageChannel channel, Action callback)
    {
        // Two threads may both run the factory for a new key, but GetOrAdd returns the one stored
        // signal to both, so neither listener lands on a lost object.
        var signal = messages.GetOrAdd(channel.GetHashCode(), static _ => new Signal());
        if (signal.GetType() == typeof(Signal))
        {
            ((Signal)signal).AddListener(callback);
        }
    }

    /// <summary>
    /// The callback must equal the subscribed one in method and target; a lambda written out again
    /// at the call is a different delegate and removes nothing.
    /// </summary>
    public static void Unsubscribe(MessageChannel channel, Action callback)
    {
        if (messages.TryGetValue(channel.GetHashCode(), out var signal) && signal.GetType() == typeof(Signal))
        {
            ((Signal)signal).RemoveListener(callback);
        }
    }

    /// <summary>
    /// Listeners run on the caller's thread before this returns, and an exception from one reaches
    /// the publisher and skips those after it.
    /// </summary>
    public static void Publish(MessageChannel channel)
    {
        if (messages.TryGetValue(channel.GetHashCode(), out var signal) && signal.GetType() == typeof(Signal))
        {
            ((Signal)signal).Dispatch();
        }
    }

    public static void Subscribe<T>(MessageChannel<T> channel, Action<T> callback)
    {
        var signal = messages.GetOrAdd(channel.GetHashCode(), static _ => new Signal<T>());
        // If "x" was first subscribed without arguments, its key holds a plain Signal, so a
        // MessageChannel<int> named "x" fails this test and its callback is dropped silently.
        if (signal.GetType() == typeof(Signal<T>))
        {
            ((Signal<T>)signal).AddListener(callback);
        }
    }

    public static void Unsubscribe<T>(MessageChannel<T> channel, Action<T> callback)
    {
        if (messages.TryGetValue(channel.GetHashCode(), out var signal) && signal.GetType() == typeof(Signal<T>))
        {
            ((Signal<T>)signal).RemoveListener(callback);
        }
    }

    public static void Publish<T>(MessageChannel<T> channel, T arg1)
    {
        // The type match is exact, with no regard to inheritance: a publication on a
        // MessageChannel<string> does not reach a Signal<object> under the same name.
        if (messages.TryGetValue(channel.GetHashCode(), out var signal) && signal.GetType() == typeof(Signal<T>))
        {
            ((Signal<T>)signal).Dispatch(arg1);
        }
    }

    public static void Subscribe<T, U>(MessageChannel<T, U> channel, Action<T, U> callback)
    {
        var signal = messages.GetOrAdd(channel.GetHashCode(), static _ => new Signal<T, U>());
        if (signal.GetType() == typeof(Signal<T, U>))
        {
            ((Signal<T, U>)signal).AddListener(callback);
        }
    }

    public static void Unsubscribe<T, U>(MessageChannel<T, U> channel, Action<T, U> callback)
    {
        if (messages.TryGetValue(channel.GetHashCode(), out var signal) && signal.GetType() == typeof(Signal<T, U>))
        {
            ((Signal<T, U>)signal).RemoveListener(callback);
        }
    }

    public static void Publish<T, U>(MessageChannel<T, U> channel, T arg1, U arg2)
    {
        // Argument order is part of the type, so Signal<int, string> and Signal<string, int> do
        // not match.
        if (messages.TryGetValue(channel.GetHashCode(), out var signal) && signal.GetType() == typeof(Signal<T, U>))
        {
            ((Signal<T, U>)signal).Dispatch(arg1, arg2);
        }
    }

    public static void Subscribe<T, U, V>(MessageChannel<T, U, V> channel, Action<T, U, V> callback)
    {
        var signal = messages.GetOrAdd(channel.GetHashCode(), static _ => new Signal<T, U, V>());
        if (signal.GetType() == typeof(Signal<T, U, V>))
        {
            ((Signal<T, U, V>)signal).AddListener(callback);
        }
    }

    public static void Unsubscribe<T, U, V>(MessageChannel<T, U, V> channel, Action<T, U, V> callback)
    {
        if (messages.TryGetValue(channel.GetHashCode(), out var signal) && signal.GetType() == typeof(Signal<T, U, V>))
        {
            ((Signal<T, U, V>)signal).RemoveListener(callback);
        }
    }

    /// <summary>
    /// A listener added during this dispatch is first called by the next one, because the running
    /// call works on an immutable delegate chain.
    /// </summary>
    public static void Publish<T, U, V>(MessageChannel<T, U, V> channel, T arg1, U arg2, V arg3)
    {
        if (messages.TryGetValue(channel.GetHashCode(), out var signal) && signal.GetType() == typeof(Signal<T, U, V>))
        {
            ((Signal<T, U, V>)signal).Dispatch(arg1, arg2, arg3);
        }
    }
}
