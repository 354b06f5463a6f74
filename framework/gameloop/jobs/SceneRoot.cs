namespace Orvane.GameLoop;

/// <summary>The scene root a job needs, or a clear error when the scene was never initialised.</summary>
internal static class SceneRoot
{
    public static IScene Of(LoadedSceneContext context) =>
        context.MainScene ?? throw new InvalidOperationException($"The scene {context.SceneId} has no initialised scene root.");
}
