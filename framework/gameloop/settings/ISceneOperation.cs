namespace Orvane.GameLoop;

/// <summary>The handle of a scene load: completes with the scene root once the scene is active.</summary>
public interface ISceneOperation
{
    Task<IScene?> WaitForSceneActivate();
}
