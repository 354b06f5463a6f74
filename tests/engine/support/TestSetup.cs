using System.Runtime.CompilerServices;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Tests;

internal static class TestSetup
{
    /// <summary>Content in the tests names the test assembly's components, as the game's names its own.</summary>
    [ModuleInitializer]
    internal static void RegisterTestTypes() => TypeRegistry.RegisterAssembly(typeof(TestSetup).Assembly);
}
