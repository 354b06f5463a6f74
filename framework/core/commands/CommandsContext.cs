namespace Orvane.Framework.Core;

/// <summary>The context handed to commands: the locator of the scope that built the pipeline, and the pipeline's data channel.</summary>
public sealed class CommandsContext : IContext
{
    private readonly ILocator<object> m_GameLocator;

    public CommandsContext(ILocator<object> gameLocator, RuntimeDataChannel dataChannel)
    {
        m_GameLocator = gameLocator;
        DataChannel = dataChannel;
    }

    public RuntimeDataChannel DataChannel { get; }

    /// <summary>The locator given at construction; setting it does nothing.</summary>
    public ILocator<object> Locator
    {
        get => m_GameLocator;
        set { }
    }
}
