using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>The scope through which every game service finds the others.</summary>
public class GameContext : IContext
{
    public ILocator<object> Locator { get; set; } = null!;
}
