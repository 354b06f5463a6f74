/*
 * Checks what particle systems put into a DrawList: the place, colour and material of their quads,
 * which route draws them below a canvas, and that steady frames allocate nothing. PixelList
 * supplies an empty list with a pixel projection, and OneStill a system that emits only on
 * request, so that expected corners can be worked out by hand. Game time is advanced before
 * drawing where age or the canvas matters.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.UI;
using Orvane.Testing;

namespace Orvane.Engine.Tests.Graphics.Particles;

public class ParticleDrawingTests
{
    private static DrawList PixelList(int width = 200, int height = 200)
    {
        var list = new DrawList();
        list.Reset(RenderFrame.PixelProjection(width, height), new PixelRect(0, 0, width, height));
        return list;
    }

    /// <summary>
    /// Gives a red particle of size 20 that lives 2 seconds and stays where it is emitted: it has
    /// no speed, and with the shape off it starts at the system's own position.
    /// </summary>
    private static ParticleSystem OneStill(TestGame game, SceneObject? parent = null)
    {
        var o = game.Create("dot", parent);
        // Adding a component to an active object could start it with default settings, so the
        // object is switched on only after the system is set up.
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 20f;
        system.Main.StartLifetime = 2f;
        system.Main.StartColor = new Color(1f, 0f, 0f, 1f);
        system.Shape.Enabled = false;
        o.SetActive(true);
        return system;
    }

    [Fact]
    public void A_particle_is_a_quad_of_its_size_at_its_place_in_its_colour_faded_by_its_colour_over_life()
    {
        var game = new TestGame();
        var system = OneStill(game);
        system.Transform.LocalPosition = new Vector3(50, 60, 0);
        system.Transform.LocalScale = new Vector3(2, 2, 1);
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = new Gradient { Keys = [new GradientKey { Time = 0, Color = Color.White }, new GradientKey { Time = 1, Color = Color.White.WithAlpha(0f) }] };
        system.Emit(1);
        game.Seconds(1);
        var list = PixelList();

        system.Draw(list, null);

        var v = list.Vertices.ToArray();
        Assert.Equal(4, v.Length);
        // Size 20 times the scale of 2 is 40, so the quad reaches 20 to each side of (50, 60).
        // Vertices 0 and 2 are opposite corners.
        Assert.Equal(new Vector3(30, 40, 0), v[0].Position);
        Assert.Equal(new Vector3(70, 80, 0), v[2].Position);
        Assert.Equal(255, v[0].Color.R);
        // After 1 of its 2 seconds the alpha has faded from 1 to about a half, near 128; the range
        // leaves room for frame steps. Red stays full because the gradient is white throughout.
        Assert.InRange(v[0].Color.A, 120, 135);
        Assert.Same(ParticleLooks.Alpha, list.Batches[0].Material);
    }

    [Fact]
    public void Below_a_canvas_particles_draw_over_the_screen_or_through_a_graphic_in_the_canvas_order()
    {
        var game = new TestGame();
        game.Loop.Canvases.ScreenSize = new Vector2(200, 200);
        var canvas = game.Create("canvas");
        var root = canvas.AddComponent<Canvas>();
        var system = OneStill(game, canvas);
        system.Blend = ParticleBlend.Additive;
        system.Emit(1);

        // The system has no setting for this here; it follows from being below a canvas.
        Assert.Equal(RenderSpace.ScreenOverlay, system.Space);

        var graphic = system.SceneObject.AddComponent<ParticleSystemGraphic>();
        game.Frames(1);
        var alone = PixelList();
        system.Draw(alone, null);
        var throughGraphic = PixelList();
        root.Draw(throughGraphic, null);

        // Once the graphic is attached, the system's own Draw adds nothing. Otherwise the particle
        // would be drawn twice, once by itself and once by the canvas.
        Assert.Equal(0, alone.VertexCount);
        Assert.Equal(4, throughGraphic.VertexCount);
        // The system is at the canvas centre, (100, 100), and half of size 20 is 10.
        Assert.Equal(new Vector3(90, 90, 0), throughGraphic.Vertices[0].Position);
        Assert.Same(ParticleLooks.Additive, throughGraphic.Batches[0].Material);
        Assert.False(graphic.RaycastTarget);
    }

    [Fact]
    public void A_steady_frame_of_emitting_and_drawing_systems_allocates_nothing()
    {
        var game = new TestGame();
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < 20; i++)
        {
            var o = game.Create($"ps{i}");
            o.SetActive(false);
            var ps = o.AddComponent<ParticleSystem>();
            ps.Main.StartLifetime = new MinMaxCurve(0.5f, 1.5f);
            ps.Main.GravityModifier = 1f;
            ps.Emission.RateOverTime = 60f;
            ps.Emission.Bursts.Add(new ParticleBurst { Time = 0.2f, Count = 5, Cycles = 0, Interval = 0.5f });
            // Spreads the systems over the shape types numbered 0 to 5, so the check is not
            // limited to one way of placing particles.
            ps.Shape.ShapeType = (ParticleShapeType)(i % 6);
            ps.ColorOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Enabled = true;
            ps.VelocityOverLifetime.Enabled = true;
            ps.VelocityOverLifetime.X = new MinMaxCurve(-1f, 1f);
            ps.RotationOverLifetime.Enabled = true;
            o.SetActive(true);
            systems.Add(ps);
        }
        var list = PixelList();
        void Frame()
        {
            game.Frames(1);
            list.Reset(RenderFrame.PixelProjection(200, 200), new PixelRect(0, 0, 200, 200));
            foreach (var ps in systems)
            {
                ps.Draw(list, null);
            }
        }
        // Warm-up: buffers reach their working size and code paths run for the first time before
        // anything is counted.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }

        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                Frame();
            }
        });

        Assert.Equal(0, allocated);
        // Guards against a zero won by idling. It asks for more than 30 quads per system on
        // average; a rate of 60 and a mean life of 1 second keep about 60 alive in each. The list
        // still holds the last frame, as Reset comes at the start of one.
        Assert.True(list.VertexCount > 20 * 4 * 30);
    }
}
