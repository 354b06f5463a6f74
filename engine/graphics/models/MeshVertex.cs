using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Graphics.Models;

/// <summary>One vertex of a lit mesh, in the mesh's own space: position, unit normal and texture coordinate, 32 bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly struct MeshVertex(Vector3 position, Vector3 normal, Vector2 uv)
{
    public const int SizeInBytes = 32;

    public readonly Vector3 Position = position;
    public readonly Vector3 Normal = normal;
    public readonly Vector2 Uv = uv;
}
