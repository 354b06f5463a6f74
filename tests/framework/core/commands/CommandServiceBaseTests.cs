/*
 * Checks that a command service can be started more than once, each start replacing its command
 * processor. Service keeps the probes it registers and exposes the inherited processor field,
 * while Probe remembers the locator handed to it during initialisation. The test initialises the
 * service once, starts it twice, then compares the two processors and what the probes saw.
 */
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Commands;

public class CommandServiceBaseTests
{
    private sealed class Context : IContext
    {
        public ILocator<object> Locator { get; set; } = new DependencyLocator<object>(true);
    }

    private sealed class Probe : Command
    {
        public Probe()
            : base(1, ["Menu"], true, false, false)
        {
        }

        public ILocator<object>? SeenLocator { get; private set; }

        public override void Initialize(CommandsContext context)
        {
            base.Initialize(context);
            SeenLocator = context.Locator;
        }

        protected override void OnExecute() => Finish();
    }

    private sealed class Service : CommandServiceBase
    {
        public List<Probe> Registered { get; } = [];

        public CommandProcessor? Processor => m_CommandProcessor;

        protected override void RegisterCommands(CommandProcessor processor, RuntimeDataChannel dataChannel)
        {
            var probe = new Probe();
            Registered.Add(probe);
            processor.RegisterCommand(probe, false);
        }
    }

    [Fact]
    public void Each_start_builds_a_fresh_pipeline_over_the_scope_locator_and_initialises_its_commands()
    {
        var context = new Context();
        var service = new Service();
        service.Initialize(context);

        service.OnStart();
        var first = service.Processor;
        service.OnStart();

        Assert.True(service.IsCommandProcessorStarted);
        Assert.NotSame(first, service.Processor);
        // The processor kept from the first start is now empty: starting again also clears the
        // commands of the one it replaces, so a reference held across a restart no longer leads to
        // any command.
        Assert.Empty(first!.AllCommands);
        Assert.All(service.Registered, probe => Assert.Same(context.Locator, probe.SeenLocator));
    }
}
