using System.Numerics;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>Where new particles come from and which way they fly.</summary>
[Serializable]
public sealed class ShapeModule
{
    public bool Enabled = true;
    public ParticleShapeType ShapeType = ParticleShapeType.Cone;
    public float Radius = 1f;

    /// <summary>1 emits from the whole area, 0 from its rim only.</summary>
    public float RadiusThickness = 1f;

    /// <summary>The cone's spread from its axis, in degrees.</summary>
    public float Angle = 25f;

    /// <summary>The part of the circle, cone or sphere used, in degrees, counter-clockwise from +X.</summary>
    public float Arc = 360f;
    public Vector3 BoxSize = Vector3.One;

    /// <summary>The shape's centre, in the object's space.</summary>
    public Vector3 Position;

    /// <summary>Turns the shape about the view axis, in degrees.</summary>
    public float Rotation;
}
