using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>The scope of one scene; its locator finds the game's services first, then the scene's own.</summary>
public class SceneContext : IContext
{
    public ILocator<object> Locator { get; set; } = null!;
}
