using System.Numerics;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Graphics;

/// <summary>One vertex of the draw list: position, texture coordinate and colour, 24 bytes, the layout the renderer uploads as is.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Vertex(Vector3 position, Vector2 uv, Color32 color)
{
    public const int SizeInBytes = 24;

    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}
