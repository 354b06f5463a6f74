namespace Orvane.Framework.Core;

/// <summary>A service manager kept for subclasses that want to order their services; it adds no behaviour.</summary>
public class PrioritizedDependencyManager<TDependencyBase, TContext> : DependencyManager<TDependencyBase, TContext>
{
    public PrioritizedDependencyManager(TContext context, bool registerDependenciesSelf, bool enableTests)
        : base(context, registerDependenciesSelf, enableTests)
    {
    }
}
