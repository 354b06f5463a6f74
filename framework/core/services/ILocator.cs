namespace Orvane.Framework.Core;

/// <summary>A registry of instances filed under their type, every base type and every interface.</summary>
public interface ILocator<TDependencyBase>
{
    void Register(TDependencyBase dependency);

    void Register(TDependencyBase[] dependencies);

    bool Has<T>();

    /// <summary>The first instance ever filed under <typeparamref name="T"/>, or null.</summary>
    T? Get<T>(out T? dependency);

    T? Get<T>();

    /// <summary>Every instance filed under <typeparamref name="T"/>, in registration order; an empty array or null when none.</summary>
    T[]? GetAll<T>(bool canBeEmpty);
}
