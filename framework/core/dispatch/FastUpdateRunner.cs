using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>The component of the "~FastUpdate" object whose frame runs the central dispatcher.</summary>
public sealed class FastUpdateRunner : Component
{
    protected override void OnUpdate() => FastUpdate.Run();
}
