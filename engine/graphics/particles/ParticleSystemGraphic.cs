using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>
/// Draws the particle system on its object in its canvas's own order, between the graphics before and after it, with
/// the clips, masks and group alphas above it. It takes no pointer hits.
/// </summary>
public sealed class ParticleSystemGraphic : Graphic
{
    private ParticleSystem? m_System;

    public ParticleSystemGraphic()
    {
        RaycastTarget = false;
    }

    public override Material? Material
    {
        get => base.Material ?? m_System?.SharedMaterial;
        set => base.Material = value;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        m_System = GetComponent<ParticleSystem>();
        m_System?.SetGraphic(this);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        m_System?.SetGraphic(null);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        // The particles are drawn straight from the system each frame; there is no mesh to keep.
    }

    protected internal override void DrawInto(DrawList list, in Matrix4x4 world, Color32 tint)
    {
        if (m_System is { IsActiveAndEnabled: true } system)
        {
            system.DrawParticles(list, world, Vector3.UnitX, Vector3.UnitY, tint);
        }
    }
}
