/*
 * Turns the live particles into one mesh of camera-facing quads and adds it to a draw list. Draw
 * takes the right and up axes from the camera and passes them to DrawParticles, unless an active
 * graphic is set, in which case it adds nothing. The vertex and index arrays are reused between
 * draws; EnsureBuffers sizes them with the particle array, at four vertices and six indices per
 * particle.
 */
using System.Numerics;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>Drawing the particles as quads that face the viewer.</summary>
public sealed partial class ParticleSystem
{
    private Vertex[] m_Vertices = [];
    /// <summary>
    /// The pattern depends only on the quad's number, so QuadIndices fills it once per buffer size
    /// and a draw uses just the front part.
    /// </summary>
    private int[] m_Indices = [];
    private Sprite? m_TextureSprite;
    private CanvasParentCache m_Canvas;
    private ParticleSystemGraphic? m_Graphic;

    /// <summary>Below a canvas the particles are in window pixels and drawn over the screen; elsewhere, for the cameras.</summary>
    public override RenderSpace Space => m_Canvas.IsBelowCanvas(SceneObject) ? RenderSpace.ScreenOverlay : RenderSpace.World;

    internal void SetGraphic(ParticleSystemGraphic? graphic) => m_Graphic = graphic;

    public override void Draw(DrawList list, Camera? camera)
    {
        if (m_Graphic is { IsActiveAndEnabled: true })
        {
            return;
        }
        var right = Vector3.UnitX;
        var up = Vector3.UnitY;
        if (camera != null)
        {
            // The first two rows of the world matrix are the camera's right and up axes. Without a
            // camera the quads lie in the XY plane.
            var view = camera.Transform.WorldMatrix;
            right = SafeNormal(new Vector3(view.M11, view.M12, view.M13), Vector3.UnitX);
            up = SafeNormal(new Vector3(view.M21, view.M22, view.M23), Vector3.UnitY);
        }
        DrawParticles(list, Transform.WorldMatrix, right, up, Color32.White);
    }

    /// <summary>Adds the live particles to a draw list as one mesh: local-space ones moved by <paramref name="world"/>, sizes scaled by it.</summary>
    internal void DrawParticles(DrawList list, in Matrix4x4 world, Vector3 right, Vector3 up, Color32 tint)
    {
        if (m_Count == 0)
        {
            return;
        }
        var sprite = m_Sprite ?? TextureSprite ?? ParticleLooks.SoftDot;
        var uv = sprite.Uv;
        bool local = m_Main.SimulationSpace == ParticleSimulationSpace.Local;
        // Taken from the X axis alone, and applied to world-space particles too. Start size 1,
        // scale 2 and a curve value of 0.75 give a half size of 0.75.
        float scale = new Vector3(world.M11, world.M12, world.M13).Length();
        var colorOverLife = m_ColorOverLifetime.Enabled ? m_ColorOverLifetime.Color : null;
        var sizeOverLife = m_SizeOverLifetime.Enabled ? m_SizeOverLifetime.Size : null;
        bool white = tint == Color32.White;
        var vertices = m_Vertices;
        int quads = 0;
        for (int i = 0; i < m_Count; i++)
        {
            ref readonly var p = ref m_Particles[i];
            float age = p.NormalizedAge;
            float half = p.StartSize * scale * 0.5f * (sizeOverLife?.Evaluate(age) ?? 1f);
            if (half <= 0f)
            {
                continue;
            }
            Color32 color = p.StartColor;
            if (colorOverLife != null)
            {
                color *= (Color32)colorOverLife.Evaluate(age);
            }
            if (!white)
            {
                color *= tint;
            }
            if (color.A == 0)
            {
                continue;
            }
            var centre = local ? Vector3.Transform(p.Position, world) : p.Position;
            float angle = p.Rotation * ToRadians;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            // Both axes turn within the quad's plane: at 90 degrees x points along up and y along
            // minus right.
            var x = (right * cos + up * sin) * half;
            var y = (up * cos - right * sin) * half;
            // Counted by quads, not by i, so skipped particles leave no gaps and the front of the
            // index array still fits.
            int v = quads * 4;
            vertices[v] = new Vertex(centre - x - y, new Vector2(uv.X, uv.Y), color);
            vertices[v + 1] = new Vertex(centre + x - y, new Vector2(uv.Z, uv.Y), color);
            vertices[v + 2] = new Vertex(centre + x + y, new Vector2(uv.Z, uv.W), color);
            vertices[v + 3] = new Vertex(centre - x + y, new Vector2(uv.X, uv.W), color);
            quads++;
        }
        if (quads > 0)
        {
            list.AddMesh(vertices.AsSpan(0, quads * 4), m_Indices.AsSpan(0, quads * 6), SharedMaterial, sprite.Texture);
        }
    }

    /// <summary>
    /// Made on first use and kept until the Texture setter clears it.
    /// </summary>
    private Sprite? TextureSprite => m_Texture == null ? null : m_TextureSprite ??= Sprite.Create(m_Texture, m_Texture.Width);

    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        // An axis scaled to almost nothing has no direction, and dividing by its length could give
        // NaN.
        float length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }

    /// <summary>
    /// Two triangles share the diagonal between corners 0 and 2; quad 1 gives 4, 5, 6 and 4, 6, 7.
    /// </summary>
    private static int[] QuadIndices(int quads)
    {
        var indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }
        return indices;
    }
}
