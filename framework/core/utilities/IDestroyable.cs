namespace Orvane.Framework.Core;

/// <summary>An object that can be destroyed or released while references to it remain, such as a loaded asset.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}
