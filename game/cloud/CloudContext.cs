using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Cloud;

namespace Pellamy.Game.Cloud;

/// <summary>What the two cloud start-up jobs share: the dependency check's result, the game context and the start-up data channel.</summary>
public class CloudContext
{
    public CloudContext(IContext gameContext, RuntimeDataChannel runtimeDataChannel)
    {
        GameContext = gameContext;
        DataChannel = runtimeDataChannel;
    }

    /// <summary>Written by the dependency check's job, read by the remote configuration's.</summary>
    public bool CheckAndFixDependenciesSuccessful;

    public IContext GameContext { get; }

    public RuntimeDataChannel DataChannel { get; }

    /// <summary>The cloud backend among the game services, or null when the game runs without one.</summary>
    public ICloudApp? Cloud => GameContext.Locator.Get<ICloudApp>();
}
