using Orvane.Engine;

namespace Orvane.Framework.Screens.Core;

/// <summary>Makes the screen objects of a holder.</summary>
public interface IScreenLoader
{
    /// <summary>The screen component of a new, inactive copy of the screen's template, as a child of <paramref name="parent"/>.</summary>
    Task<TScreen> LoadScreen<TScreen>(Transform parent) where TScreen : Component;
}
