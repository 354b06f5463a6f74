/*
 * Checks the static maths and colour helpers directly, and the grid and particle sea components
 * through a small scene. The helper tests compare single calls with values worked out by hand and
 * need no engine loop. The grid test calls RefreshPosition itself and runs no frame, while the sea
 * test has to run frames because its particles are placed and moved by updates. Those two tests
 * create their own loop and shut it down at the end.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Particles;
using Orvane.Framework.Core;
using Orvane.Framework.Visuals;

namespace Orvane.Framework.Tests.Visuals;

/// <summary>The geometry, colour and grid helpers, and the particle sea.</summary>
[Collection("ProcessWide")]
public sealed class HelperTests
{
    /// <summary>
    /// A multiple of the divisor gives the divisor and not 0, so 2 by 1 is 1 and a finished
    /// progress stays at its end. Zero and negative values come back unchanged, and a divisor of 0
    /// gives 0 where the % operator would give NaN.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.999995f, 1f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(3.5f, 0f, 0f)]
    [InlineData(-0.25f, 1f, -0.25f)]
    public void Modulo_wraps_into_the_range_above_zero_up_to_and_with_the_divisor(float n, float m, float expected) =>
        Assert.Equal(expected, MathHelper.Modulo(n, m), 5);

    [Fact]
    public void Outlines_ellipses_and_paths_give_the_points_of_their_rules()
    {
        var split = MathHelper.GetDistribution(4, 0.2f);
        // The delay of 0.0667 equals 0.2 / 3, one part for each gap between four items. A single
        // item has no gap, so it gets the full progress of 1 and no delay, whatever share was
        // asked for.
        Assert.Equal((0.2f, 0.0667f), (split.ProgressDistribution, MathF.Round(split.DelayDistribution, 4)));
        Assert.Equal((1f, 0f), (MathHelper.GetDistribution(1, 0.5f).ProgressDistribution, MathHelper.GetDistribution(1, 0.5f).DelayDistribution));
        Assert.Equal(new Vector2(1, -1), MathHelper.GetRectPosition(1, 1, 0.5f));
        Assert.Equal(new Vector2(1, -1), MathHelper.GetRectPositionUniform(1, 1, 0.5f));
        // The outline starts at (0, 0) and goes right, then down. This variant measures along the
        // perimeter: 0.25 * 6 = 1.5. The uniform one gives each side a quarter of the progress, so
        // 0.25 is already the corner (2, 0). On a square the two agree.
        Assert.Equal(new Vector2(1.5f, 0), MathHelper.GetRectPosition(2, 1, 0.25f));
        Assert.Equal(new Vector2(2, 0), MathHelper.GetRectPositionUniform(2, 1, 0.25f));
        Assert.NotEqual(new Vector2(0, 1), MathHelper.GetCirclePosition(1, 1, 1));
        Vector3[] path = [Vector3.Zero, new(2, 0, 0)];
        // Progress 1.5 on a path of length 2 is a distance of 3. With false it runs on past the
        // end in a straight line; with true it comes back onto the path at x = 1.
        Assert.Equal(new Vector3(3, 0, 0), MathHelper.GetLinePosition(path, 1.5f, false, -1));
        Assert.Equal(new Vector3(1, 0, 0), MathHelper.GetLinePosition(path, 1.5f, true, -1));
        Assert.Equal(90f, MathHelper.AngleDirectionFromPosition(Vector3.Zero, Vector3.UnitY), 3);
    }

    [Fact]
    public void Hex_colours_take_an_optional_prefix_and_alpha_and_refuse_what_is_not_a_colour()
    {
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), ColorHelper.HexToColor("#ff000080"));
        Assert.Equal(new Color(0, 1, 0, 1), ColorHelper.HexToColor("0x00ff00"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), ColorHelper.COLOR_DISABLED, new ColorComparer());
        // Digits that are not hexadecimal fail in parsing, while a text too short for six digits
        // fails on its length, so the three-digit short form is not accepted.
        Assert.Throws<FormatException>(() => ColorHelper.HexToColor("zz0000"));
        Assert.Throws<ArgumentOutOfRangeException>(() => ColorHelper.HexToColor("#fff"));
    }

    private sealed class ColorComparer : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f;

        /// <summary>
        /// Colours within the tolerance count as equal and must share a hash code. No hash of the
        /// channels could guarantee that, so a constant is used.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }

    [Fact]
    public void A_centred_grid_of_two_columns_lays_five_children_over_three_rows_skipping_the_ignored()
    {
        var loop = new EngineLoop();
        var root = loop.CreateScene("Grid").CreateObject("Grid");
        var children = Enumerable.Range(0, 6).Select(i =>
        {
            var child = new SceneObject($"Item{i}");
            child.SetParent(root);
            return child;
        }).ToList();
        var align = root.AddComponent<AlignHelper>();
        align._Enabled = true;
        align._CenterX = true;
        align._ItemsWidth = 2;
        align._SpaceWidth = 10;
        align._SpaceHeight = -20;
        align._StartX = 100;
        // The ignored child is given a position off the grid, so any attempt to place it would
        // show.
        align._IgnoreListTransforms = [children[5].Transform];
        children[5].Transform.LocalPosition = new Vector3(7, 7, 7);

        align.RefreshPosition();

        // Two columns 10 apart and centred on 100 lie at 95 and 105. The fifth child starts the
        // third row, at 2 * -20 = -40, and stays in the first column although it is alone there.
        Assert.Equal(new Vector3(95, 0, 0), children[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(105, 0, 0), children[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(95, -40, 0), children[4].Transform.LocalPosition);
        Assert.Equal(new Vector3(7, 7, 7), children[5].Transform.LocalPosition);
        loop.Shutdown();
    }

    [Fact]
    public void The_sea_places_its_grid_by_the_noise_drifts_each_frame_and_a_flat_sea_takes_the_first_colour()
    {
        FastUpdate.Reset();
        var loop = new EngineLoop();
        var o = loop.CreateScene("Sea").CreateObject("Sea");
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        // The system's own playing, speed and shape are switched off and the lifetime outlasts the
        // test, which leaves the placing of the particles to the sea.
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 100f;
        system.Main.StartSpeed = 0f;
        system.Shape.Enabled = false;
        var sea = o.AddComponent<ParticleSea>();
        sea.colorGradient.Keys = [new GradientKey { Time = 0f, Color = Color.Blue }, new GradientKey { Time = 1f, Color = Color.White }];
        o.SetActive(true);
        loop.Frame(1 / 60.0);
        loop.Frame(1 / 60.0);

        // 625 is 25 * 25, spaced 0.25 apart, so the last particle lies at 24 * 0.25 = 6 on both
        // axes. Particle 1 differs from particle 0 in Z, so Z runs fastest.
        Assert.Equal(625, system.ParticleCount);
        var particles = new Particle[625];
        system.GetParticles(particles);
        // Y is taken from the particle itself because it depends on the noise; this line checks X
        // and Z.
        Assert.Equal(new Vector3(6f, particles[624].Position.Y, 6f), particles[624].Position);
        Assert.Equal(0.25f, particles[1].Position.Z);
        Assert.All(particles, p => Assert.InRange(p.Position.Y, 0f, 3f));
        Assert.True(particles.Select(p => p.Position.Y).Distinct().Count() > 100, "the heights follow the noise");
        Assert.Equal(0.03f, sea.perlinNoiseAnimX, 4);

        var flatten = sea.DOPlay(false, 0.2f, 3f, 1f);
        // Seventy frames are about 1.17 s, enough for the sea to become completely flat. At height
        // 0 the colour is that of the gradient's key at time 0, which is blue.
        for (int i = 0; i < 70; i++)
        {
            loop.Frame(1 / 60.0);
        }
        system.GetParticles(particles);
        Assert.All(particles, p => Assert.Equal(0f, p.Position.Y));
        Assert.All(particles, p => Assert.Equal((Color32)Color.Blue, p.StartColor));
        FastUpdate.Reset();
        loop.Shutdown();
    }
}
