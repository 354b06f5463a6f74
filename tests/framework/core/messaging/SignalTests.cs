/*
 * Covers a signal that calls its listeners directly, with zero, one or two arguments, plus a
 * single slot for a listener that runs once. Most tests log calls as text and compare the whole
 * list, which checks order and count together. The rules pinned here are listener identity,
 * changes made during a dispatch, and when the one-shot slot is emptied.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Messaging;

public class SignalTests
{
    private sealed class Listener
    {
        public int Calls { get; private set; }

        public void OnSignal() => Calls++;
    }

    [Fact]
    public void A_callback_rebuilt_from_the_same_method_and_target_is_the_same_listener()
    {
        var signal = new Signal();
        var listener = new Listener();
        signal.AddListener(listener.OnSignal);
        // Each method group conversion makes a new delegate, but delegates with equal target and
        // method compare equal. The second add is therefore ignored, and the later removal finds
        // the first.
        signal.AddListener(listener.OnSignal);
        signal.Dispatch();
        signal.RemoveListener(listener.OnSignal);
        signal.Dispatch();

        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void Changes_made_during_a_dispatch_take_effect_from_the_next_one()
    {
        var signal = new Signal<int>();
        var calls = new List<string>();
        Action<int> added = v => calls.Add($"added {v}");
        // Declared as null first because the lambda has to refer to its own variable in order to
        // remove itself.
        Action<int>? self = null;
        self = v =>
        {
            calls.Add($"self {v}");
            signal.RemoveListener(self!);
            signal.AddListener(added);
        };
        signal.AddListener(self);

        signal.Dispatch(1);
        signal.Dispatch(2);

        Assert.Equal(["self 1", "added 2"], calls);
    }

    [Fact]
    public void The_one_shot_listener_runs_after_the_others_once()
    {
        var signal = new Signal<string, int>();
        var calls = new List<string>();
        signal.AddListener((s, i) => calls.Add($"regular {s}{i}"));
        signal.OnceListener = (s, i) => calls.Add($"once {s}{i}");

        signal.Dispatch("a", 1);
        signal.Dispatch("b", 2);

        Assert.Equal(["regular a1", "once a1", "regular b2"], calls);
    }

    [Fact]
    public void A_throwing_listener_keeps_the_one_shot_listener_for_later()
    {
        var signal = new Signal();
        var once = 0;
        var fail = true;
        signal.AddListener(() =>
        {
            if (fail)
            {
                throw new InvalidOperationException();
            }
        });
        signal.OnceListener = () => once++;

        // The exception leaves Dispatch before the one-shot listener is reached, so it stays in
        // its slot. The second dispatch, with fail switched off, runs it for the first time.
        Assert.Throws<InvalidOperationException>(signal.Dispatch);
        fail = false;
        signal.Dispatch();

        Assert.Equal(1, once);
    }
}
