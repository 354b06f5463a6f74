using Orvane.Engine.Serialization;
using Orvane.Engine.Tests.Templates;

namespace Orvane.Engine.Tests.Serialization;

public class TypeRegistryTests
{
    [Fact]
    public void The_loaded_assemblies_add_the_names_of_those_built_on_the_engine_only()
    {
        TypeRegistry.RegisterLoadedAssemblies();

        Assert.Equal(typeof(Label), TypeRegistry.Find(typeof(Label).FullName!));
        // Serializable, but in the platform's own library: content never names it.
        Assert.Null(TypeRegistry.Find(typeof(InvalidOperationException).FullName!));
    }
}
