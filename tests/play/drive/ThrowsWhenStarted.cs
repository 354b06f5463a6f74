using Orvane.Engine;

namespace Pellamy.Play.Tests.Drive;

/// <summary>A component that fails in its first update, for a scene whose game logs an error while the script runs.</summary>
public sealed class ThrowsWhenStarted : Component
{
    protected override void OnStarted() => throw new InvalidOperationException("the fixture fails on purpose");
}
