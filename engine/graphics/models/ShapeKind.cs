namespace Orvane.Engine.Graphics.Models;

/// <summary>The simple solids models are built from; each fills the box of its size, centred on its object.</summary>
public enum ShapeKind
{
    /// <summary>A box whose edges may be rounded by <see cref="Shape.Roundness"/>.</summary>
    Box,

    /// <summary>A sphere, or an ellipsoid when the size differs by axis.</summary>
    Sphere,

    /// <summary>The upper half of a sphere, flat side down.</summary>
    Hemisphere,

    /// <summary>A cylinder along Y with round ends, which keep their roundness however long the capsule is.</summary>
    Capsule,

    /// <summary>A cylinder along Y with flat ends; <see cref="Shape.Taper"/> narrows its top.</summary>
    Cylinder,

    /// <summary>A cone along Y, point up.</summary>
    Cone,

    /// <summary>A ring lying in the XZ plane; the size's Y is the tube's thickness.</summary>
    Torus,
}
