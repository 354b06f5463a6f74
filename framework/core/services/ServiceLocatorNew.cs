namespace Orvane.Framework.Core;

/// <summary>A locator of game-wide services only.</summary>
public class ServiceLocatorNew : DependencyLocator<IService>
{
    public ServiceLocatorNew()
        : base(true)
    {
    }
}
