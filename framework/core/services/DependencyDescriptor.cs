/*
 * Pairs a registered instance with an optional name, as the entry type of the lists in
 * DependencyLocator, which files its entries without a name.
 */
namespace Orvane.Framework.Core;

/// <summary>One registration entry of a locator: the instance and an optional name.</summary>
public sealed class DependencyDescriptor<TDependencyBase>
{
    public DependencyDescriptor(TDependencyBase instance, string? name = null)
    {
        Instance = instance;
        Name = name;
    }

    public TDependencyBase Instance { get; }

    public string? Name { get; }

    /// <summary>
    /// An empty name counts as no name, the same as null.
    /// </summary>
    public bool HasName => !string.IsNullOrEmpty(Name);

    public static implicit operator DependencyDescriptor<TDependencyBase>(TDependencyBase instance) => new(instance);

    public override bool Equals(object? obj)
    {
        // The runtime types must match exactly.
        if (obj is null || obj.GetType() != GetType())
        {
            return false;
        }
        var other = (DependencyDescriptor<TDependencyBase>)obj;
        // The static object.Equals copes with null on either side and otherwise asks the
        // instance's own Equals.
        if (!Equals(Instance, other.Instance))
        {
            return false;
        }
        return !HasName || Name == other.Name;
    }

    public override int GetHashCode()
    {
        unchecked
        {
            int hash = Instance is null ? 0 : Instance.GetHashCode() * 397;
            return hash ^ (Name?.GetHashCode() ?? 0);
        }
    }
}
