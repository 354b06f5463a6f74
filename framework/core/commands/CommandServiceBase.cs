namespace Orvane.Framework.Core;

/// <summary>
/// A scope service that owns a command pipeline: each start builds a fresh processor over the scope's locator and a
/// new data channel, lets the subclass register its commands and initialises them.
/// </summary>
public abstract class CommandServiceBase : IInitializable<IContext>, IStarteable
{
    protected IContext? m_CoreGameContext;
    protected CommandProcessor? m_CommandProcessor;

    public bool IsCommandProcessorStarted { get; protected set; }

    public virtual void Initialize(IContext context) => m_CoreGameContext = context;

    public virtual void DeInitialize() { }

    public virtual void OnStart()
    {
        InitializeCommands();
        IsCommandProcessorStarted = true;
    }

    protected virtual void InitializeCommands()
    {
        m_CommandProcessor?.Clear();
        var channel = new RuntimeDataChannel();
        var context = new CommandsContext(
            m_CoreGameContext?.Locator ?? throw new InvalidOperationException($"{GetType().Name} was started before it was initialised."),
            channel);
        m_CommandProcessor = new CommandProcessor(context);
        RegisterCommands(m_CommandProcessor, channel);
        m_CommandProcessor.Initialize();
    }

    protected abstract void RegisterCommands(CommandProcessor processor, RuntimeDataChannel dataChannel);
}
