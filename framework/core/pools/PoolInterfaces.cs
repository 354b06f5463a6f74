namespace Orvane.Framework.Core;

/// <summary>Marks a pool of scene objects.</summary>
public interface IObjectPool;

/// <summary>A pooled copy that carries the id of the template it was made from.</summary>
public interface IIdentificable
{
    int Id { get; set; }
}
