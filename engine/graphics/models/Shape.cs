using System.Numerics;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// What a shape mesh is built from: the solid, the box it fills (in its object's units), how round a box's edges are,
/// how much a cylinder narrows towards its top (1 keeps it straight, 0 makes a cone), and how many segments go round.
/// Equal descriptions give the same shared mesh.
/// </summary>
public readonly record struct Shape(ShapeKind Kind, Vector3 Size, float Roundness = 0f, float Taper = 1f, int Segments = 0)
{
    public const int DefaultSegments = 24;
    public const int MinSegments = 3;
    public const int MaxSegments = 96;

    /// <summary>The segments round the shape, defaulted and kept within what draws sensibly.</summary>
    public int SegmentCount => Segments <= 0 ? DefaultSegments : Math.Clamp(Segments, MinSegments, MaxSegments);
}
