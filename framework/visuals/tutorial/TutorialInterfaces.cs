using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>A tutorial object.</summary>
public interface ITutorial;

/// <summary>One step of a tutorial.</summary>
public interface ITutorialStep;

/// <summary>A listener of tutorial events.</summary>
public interface ITutorialEventHandler;

/// <summary>A marker of objects that keep listeners of <typeparamref name="T"/>.</summary>
public interface IMessageable<T>;

/// <summary>What a tutorial's steps are given: the scope's locator and the overlay.</summary>
public interface ITutorialContext : IContext
{
    ITutorialGraphicOverlay GraphicOverlay { get; }
}

/// <summary>Where the player's tutorial progress is kept.</summary>
public interface ITutorialDataRepository
{
    TutorialsDataCollection Load();
}
