using System.Numerics;
using Orvane.Engine;

namespace Orvane.Framework.Visuals;

/// <summary>World rotations of transforms, which the engine keeps only as local ones.</summary>
public static class TransformSpace
{
    /// <summary>The rotation of a transform in the world: its own turned by each parent's, up the chain.</summary>
    public static Quaternion GetWorldRotation(Transform transform)
    {
        var rotation = transform.LocalRotation;
        for (var parent = transform.Parent; parent != null; parent = parent.Parent)
        {
            rotation = Quaternion.Concatenate(rotation, parent.LocalRotation);
        }
        return rotation;
    }

    public static void SetWorldRotation(Transform transform, Quaternion world)
    {
        var parentWorld = transform.Parent is { } parent ? GetWorldRotation(parent) : Quaternion.Identity;
        transform.LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(world, Quaternion.Inverse(parentWorld)));
    }
}
