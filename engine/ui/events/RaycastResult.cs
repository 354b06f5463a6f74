using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>One graphic under a point, with what decides its order: canvas sorting first, then drawing depth.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, int SortingOrder, int Depth, Vector2 WorldPosition)
{
    public SceneObject? SceneObject => Graphic?.SceneObject;

    public bool IsValid => Graphic != null;
}
