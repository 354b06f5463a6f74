namespace Orvane.Framework.Core;

/// <summary>A scope (the game, a scene, a command pipeline) whose locator its services search.</summary>
public interface IContext
{
    ILocator<object> Locator { get; set; }
}
