namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>The overlay a tutorial step drives; the steps reach its operations through the concrete overlay.</summary>
public interface ITutorialGraphicOverlay : IMonoObject;
