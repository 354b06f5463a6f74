/*
 * Tests which commands CommandProcessor runs and in what order. Process queues the commands of a
 * category and starts the first if none is running; the next starts when the running one is
 * finished. Step logs its name on start and does not call Finish itself, so a test moves the queue
 * on by hand and reads the log to see what ran. One test replaces the static log sink and restores
 * it.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Commands;

[Collection("ProcessWide")]
public class CommandProcessorTests
{
    private static readonly HashString Menu = "SongMenu";
    private static readonly HashString Shop = "Shop";

    private sealed class Flag(bool value) : ICondition
    {
        public bool Value { get; set; } = value;

        public bool IsTrue() => Value;
    }

    /// <summary>A command that records its start and finishes only when the test says so.</summary>
    private sealed class Step : Command
    {
        private readonly List<string> m_Log;
        private readonly string m_Name;

        public Step(string name, List<string> log, int priority, HashString[]? categories = null, bool repeatable = false, bool blocking = false, ICondition? condition = null)
            : base(priority, categories ?? [Menu], repeatable, blocking, false)
        {
            m_Name = name;
            m_Log = log;
            m_Condition = condition;
        }

        public bool Throws { get; init; }

        protected override void OnExecute()
        {
            // Logged before the throw, so a broken command still shows that it was started.
            m_Log.Add(m_Name);
            if (Throws)
            {
                throw new InvalidOperationException("broken command");
            }
        }
    }

    private static CommandProcessor NewProcessor() =>
        new(new CommandsContext(new DependencyLocator<object>(true), new RuntimeDataChannel()));

    [Fact]
    public void Commands_run_by_priority_each_after_the_previous_finished()
    {
        var log = new List<string>();
        var processor = NewProcessor();
        var low = new Step("low", log, 1);
        var high = new Step("high", log, 9000);
        var mid = new Step("mid", log, 50);
        processor.RegisterCommands([low, high, mid], true);

        processor.Process(Menu);
        Assert.Equal(["high"], log);
        // A second call while high runs adds nothing: mid and low are already queued, and high is
        // not queued again, which leaves 2.
        processor.Process(Menu);
        Assert.Equal(2, processor.QueuedCount);
        high.Finish();
        // The repeated finish must do nothing; were it passed on to mid, low would start and
        // appear in the log.
        high.Finish();
        Assert.Equal(["high", "mid"], log);
        mid.Finish();
        low.Finish();

        Assert.Equal(["high", "mid", "low"], log);
        // Commands that are not repeatable are dropped once finished.
        Assert.Empty(processor.AllCommands);
    }

    [Fact]
    public void Equal_priorities_run_in_registration_order()
    {
        var log = new List<string>();
        var processor = NewProcessor();
        var first = new Step("first", log, 10, [Shop]);
        var second = new Step("second", log, 10, [Menu]);
        processor.RegisterCommand(first, false);
        processor.RegisterCommand(second, false);
        // Puts first into Menu after second, so the expected order can only come from
        // registration, not from the order within the category.
        processor.AddCommand(Menu, first);

        processor.Process(Menu);
        first.Finish();

        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void A_condition_is_tested_when_queued_and_again_at_its_turn()
    {
        var log = new List<string>();
        var processor = NewProcessor();
        var gate = new Flag(true);
        var closed = new Flag(false);
        var first = new Step("first", log, 3, repeatable: true);
        var gated = new Step("gated", log, 2, repeatable: true, condition: gate);
        var never = new Step("never", log, 1, condition: closed);
        processor.RegisterCommands([first, gated, never], true);

        processor.Process(Menu);
        // The gate was open when gated was queued and is shut before its turn, so finishing first
        // skips it. The condition of never is false from the start, so it does not run in either
        // round.
        gate.Value = false;
        first.Finish();
        Assert.Equal(["first"], log);

        gate.Value = true;
        processor.Process(Menu);
        // Skipping did not unregister gated: queued afresh with the gate open, it now runs.
        first.Finish();
        Assert.Equal(["first", "first", "gated"], log);
    }

    [Fact]
    public void A_blocking_command_empties_the_queue_and_a_repeatable_one_comes_back()
    {
        var log = new List<string>();
        var processor = NewProcessor();
        var blocker = new Step("blocker", log, 2, repeatable: true, blocking: true);
        var behind = new Step("behind", log, 1);
        processor.RegisterCommands([blocker, behind], true);

        processor.Process(Menu);
        // The lower command, behind, does not start when blocker finishes. The second Process
        // starts blocker again, as it is repeatable.
        blocker.Finish();
        Assert.Equal(["blocker"], log);

        processor.Process(Menu);
        Assert.Equal(["blocker", "blocker"], log);
    }

    [Fact]
    public void A_command_in_two_categories_is_queued_once()
    {
        var log = new List<string>();
        var processor = NewProcessor();
        var running = new Step("running", log, 5, [Shop]);
        var both = new Step("both", log, 1, [Menu, Shop], repeatable: true);
        processor.RegisterCommands([running, both], true);

        processor.Process(Shop);
        // The command both is waiting already, so neither this call nor the next may queue it
        // again; as it is repeatable, a second entry would show as a second line in the log.
        processor.Process(Menu);
        processor.Process(Shop);
        running.Finish();
        both.Finish();

        Assert.Equal(["running", "both"], log);
        Assert.Equal(0, processor.QueuedCount);
    }

    [Fact]
    public void A_command_that_throws_is_reported_and_counts_as_finished()
    {
        var log = new List<string>();
        var errors = new List<string>();
        var old = EngineLog.Sink;
        EngineLog.Sink = (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        };
        try
        {
            var processor = NewProcessor();
            processor.RegisterCommands([new Step("broken", log, 2) { Throws = true }, new Step("next", log, 1)], true);

            // No Finish is called: the exception ends broken, and next starts within the same
            // call.
            processor.Process(Menu);

            Assert.Equal(["broken", "next"], log);
            Assert.Contains(errors, e => e.Contains("broken command"));
        }
        finally
        {
            EngineLog.Sink = old;
        }
    }

    [Fact]
    public void A_command_names_its_class_priority_categories_and_flags()
    {
        var step = new Step("x", [], 10, ["A"], repeatable: false, blocking: true);

        // Class name, then P with the priority, C with the categories joined by commas, R for
        // repeatable and B for blocking.
        Assert.Equal("Step_P10_CA_RFalse_BTrue", step.ToString());
        Assert.Equal("Step_P10_CA,B_RTrue_BFalse", new Step("y", [], 10, ["A", "B"], repeatable: true).ToString());
    }

    [Fact]
    public void Category_keys_are_equal_by_the_hash_of_their_text()
    {
        Assert.Equal(new HashString("Menu"), new HashString("Menu"));
        // The hash must come from the text alone, unlike string.GetHashCode, which differs between
        // processes.
        Assert.Equal(StringHelper.GetDeterministicHashCode("Menu"), new HashString("Menu").GetHashCode());
        Assert.Equal("Menu", new HashString("Menu").ToString());
    }
}
