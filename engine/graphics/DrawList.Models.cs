using System.Numerics;
using Orvane.Engine.Graphics.Models;

namespace Orvane.Engine.Graphics;

/// <summary>Lit meshes on the draw list, and the eye and light of the pass they are lit for.</summary>
public sealed partial class DrawList
{
    private readonly Vector3[] m_Corners = new Vector3[8];

    /// <summary>Where the pass's camera stands, in world space.</summary>
    public Vector3 EyePosition { get; private set; }

    /// <summary>Where the pass's camera looks, in world space.</summary>
    public Vector3 EyeForward { get; private set; } = Vector3.UnitZ;

    public bool Orthographic { get; private set; } = true;

    public LightSetup Lights { get; private set; } = LightSetup.Default;

    /// <summary>Sets the eye and light that lit meshes of this pass are shaded for.</summary>
    public void SetView(Vector3 eyePosition, Vector3 eyeForward, bool orthographic, in LightSetup lights)
    {
        EyePosition = eyePosition;
        EyeForward = eyeForward;
        Orthographic = orthographic;
        Lights = lights;
    }

    /// <summary>
    /// Adds a lit mesh drawn whole with <paramref name="world"/>, its material's colour multiplied by
    /// <paramref name="tint"/>. It is a draw call of its own; nothing is copied. Returns false when it was culled.
    /// </summary>
    public bool AddModel(Mesh mesh, in Matrix4x4 world, Material material, Color tint)
    {
        if (mesh.IsReleased || mesh.TriangleCount == 0)
        {
            return false;
        }
        var lo = mesh.BoundsMin;
        var hi = mesh.BoundsMax;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            m_Corners[i] = Vector3.Transform(corner, world);
        }
        if (IsOutside(m_Corners))
        {
            CulledCount++;
            return false;
        }
        if (m_BatchCount == m_Batches.Length)
        {
            Array.Resize(ref m_Batches, m_Batches.Length * 2);
        }
        m_Batches[m_BatchCount++] = new DrawBatch
        {
            Material = material,
            IndexStart = 0,
            IndexCount = mesh.Indices.Length,
            HasScissor = m_ClipDepth > 0,
            Scissor = m_ClipDepth > 0 ? m_ClipStack[m_ClipDepth - 1] : default,
            Stencil = CurrentStencil,
            StencilRef = StencilLevel,
            Mesh = mesh,
            World = world,
            Tint = tint,
            Opaque = tint.A >= 1f && CurrentStencil is StencilMode.None or StencilMode.Test && KeepsOpaque(material, material.MainTexture),
        };
        // The next draw of the shared arrays starts a batch of its own.
        m_BatchSplit = true;
        return true;
    }
}
