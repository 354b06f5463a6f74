/*
 * Runs the decorative components (sprite sheets, scrolling, point paths, stars, clip rotation) for
 * a fixed number of frames and compares their state with hand-computed values. Add creates an
 * object with its component configured before activation, Set reaches fields by name, and Frames
 * advances the loop by a chosen step. The constructor points shader sources and assets at test
 * content, which the materials depend on. Dispose clears the shader cache and restores the
 * previous shader resolver, as both are static.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Framework.Core;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Visuals;

namespace Orvane.Framework.Tests.Visuals;

[Collection("ProcessWide")]
public sealed class DecorationTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the resolver that was
    /// in place before UseContent is called.
    /// </summary>
    private readonly Func<string, string?>? m_PreviousShaders = Shader.SourceResolver;
    private readonly Scene m_Scene;

    public DecorationTests()
    {
        FastUpdate.Reset();
        ShaderAssetLoader.UseContent(new ContentFolder(TestContent.Root));
        // The shared alpha material that a decoration hands back comes from the content.
        AssetManager.Current = PixelRig.Assets;
        m_Scene = m_Loop.CreateScene("Decor");
    }

    public void Dispose()
    {
        FastUpdate.Reset();
        Shader.ClearCache();
        Shader.SourceResolver = m_PreviousShaders;
    }

    private void Frames(int count, double dt)
    {
        for (int i = 0; i < count; i++)
        {
            m_Loop.Frame(dt);
        }
    }

    /// <summary>
    /// The order matters: prepare adds what the component relies on, such as a SpriteRenderer, then
    /// the component is added and configured, and activation comes last. A value set after
    /// activation could miss the component's start-up.
    /// </summary>
    private T Add<T>(Action<T> configure, Action<SceneObject>? prepare = null) where T : Component, new()
    {
        var o = m_Scene.CreateObject(typeof(T).Name);
        o.SetActive(false);
        prepare?.Invoke(o);
        var component = o.AddComponent<T>();
        configure(component);
        o.SetActive(true);
        return component;
    }

    /// <summary>
    /// Looks the field up by its exact name on the runtime type, so renaming a field breaks these
    /// tests at run time and not at compile time. An unknown name gives null and then a
    /// NullReferenceException. Private fields declared in a base class are not found either.
    /// </summary>
    private static void Set(object target, string field, object value) =>
        target.GetType().GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!.SetValue(target, value);

    /// <summary>
    /// Every sprite gets its own texture and instance, which lets Assert.Same tell one frame of a
    /// sheet from another.
    /// </summary>
    private static Sprite[] Sprites(int count) => [.. Enumerable.Range(0, count).Select(_ => Sprite.Create(new Texture2D(2, 2)))];

    [Fact]
    public void A_looping_sheet_comes_back_to_its_first_frame_after_its_last()
    {
        var sprites = Sprites(10);
        var sheet = Add<SpriteSheet>(s =>
        {
            s.Sprites = sprites;
            Set(s, "_Fps", 10);
        }, o => o.AddComponent<SpriteRenderer>());
        var renderer = sheet.GetComponent<SpriteRenderer>()!;

        // At 10 frames a second each 0.1 s step moves on by one sprite: nine steps go from index 0
        // to 9, and the tenth wraps to 0.
        Frames(9, 0.1);
        Assert.Same(sprites[9], renderer.Sprite);
        Frames(1, 0.1);
        Assert.Same(sprites[0], renderer.Sprite);
    }

    [Fact]
    public void A_sheet_played_once_switches_its_object_off_at_its_end()
    {
        var sheet = Add<SpriteSheet>(s =>
        {
            s.Sprites = Sprites(10);
            Set(s, "_Fps", 10);
            Set(s, "_Loop", false);
            Set(s, "_EndFrameSetActiveFalse", true);
        }, o => o.AddComponent<SpriteRenderer>());

        // The last sprite is reached after nine steps and keeps its full 0.1 s, so the object is
        // switched off on the tenth step and not on arrival.
        Frames(9, 0.1);
        Assert.True(sheet.SceneObject.ActiveSelf);
        Frames(1, 0.1);
        Assert.False(sheet.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each frame adds 0.5 * 0.25 = 0.125. With a limit of 1, an offset of exactly 1 is not yet
    /// past it but 1.125 is, so a round takes nine frames; twenty frames are two rounds and two
    /// steps, giving 0.25. The restart drops the overshoot. A limit of 0 means no restart, so the
    /// offset grows to 20 * 0.125 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(0f, 0f, 2.5f)]
    public void A_scrolling_offset_restarts_once_past_its_zone(float limit, float restart, float after)
    {
        var move = Add<InfiniteMove>(m =>
        {
            Set(m, "_OffsetXSpeed", 0.5f);
            m.ZoneX = new Vector2(limit, restart);
        }, o => o.AddComponent<SpriteRenderer>());

        Frames(20, 0.25);

        Assert.Equal(after, move.Offset.X, 4);
        // The first two components stay at a scale of 1; the offset travels in the third.
        Assert.Equal(new Vector4(1f, 1f, after, 0f), move.Material!.GetVector("_MainTex_ST"));
    }

    [Fact]
    public void Points_are_visited_in_turn_and_round_again_each_change_reporting_its_step()
    {
        var points = new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0) }
            .Select((p, i) =>
            {
                var o = m_Scene.CreateObject($"P{i}");
                o.Transform.LocalPosition = p;
                return o;
            }).ToArray();
        var steps = new List<Vector3>();
        var move = Add<PointsMove>(m =>
        {
            Set(m, "_Positions", points);
            Set(m, "_Loop", true);
            Set(m, "_FistPositionSet", true);
            Set(m, "_Speed", 100f);
            // Subscribed before activation, so that the first report is caught as well.
            m.DIRECTION_CHANGE += (_, step) => steps.Add(step);
        });
        Assert.Equal(new Vector3(10, 0, 0), move.TargetPoint);

        Frames(6, 0.1);

        // After a first report of zero, each step is the new target minus the point just reached:
        // (10, 10) back to (0, 0) gives (-10, -10). The last one shows the loop starting over.
        // Take(4) ignores further changes within the six frames.
        Assert.Equal([Vector3.Zero, new Vector3(0, 10, 0), new Vector3(-10, -10, 0), new Vector3(10, 0, 0)], steps.Take(4));
    }

    [Fact]
    public void Stars_appear_every_sixth_frame_and_each_waits_its_own_time_before_pulsing()
    {
        var stars = Enumerable.Range(0, 4).Select(i => m_Scene.CreateObject($"Star{i}").AddComponent<SpriteRenderer>()).ToArray();
        var animation = Add<StarAnimation>(s => s.sprites = stars);
        var revealedAt = new List<int>();
        for (int frame = 1; frame <= 24; frame++)
        {
            int before = animation.Revealed;
            Frames(1, 1 / 60.0);
            if (animation.Revealed > before)
            {
                revealedAt.Add(frame);
            }
        }

        Assert.Equal([6, 12, 18, 24], revealedAt);
        // The initial waits are 30, 40, 50 and 60 frames, and 24 have passed for every star. The
        // countdown therefore runs from the first frame and does not wait for the star's own
        // reveal.
        Assert.Equal([30 - 24, 40 - 24, 50 - 24, 60 - 24], animation.DelayTimes.Select(d => d.currentDelay));
        Assert.All(stars, s => Assert.True(s.Enabled));
    }

    /// <summary>
    /// The cache goes by texture identity, since a second texture of the same size gets another
    /// material. The additive flag also separates materials, and it shows in the destination blend
    /// factor of One.
    /// </summary>
    [Fact]
    public void Particle_systems_with_one_texture_and_look_share_one_material()
    {
        var texture = new Texture2D(4, 4);
        var first = ParticleSystemAdvanced.MaterialFor(texture, colorize: true, additive: true);
        Assert.Same(first, ParticleSystemAdvanced.MaterialFor(texture, true, true));
        Assert.NotSame(first, ParticleSystemAdvanced.MaterialFor(texture, true, false));
        Assert.Equal((int)BlendFactor.One, first.GetInt(Material.DestinationBlendProperty));
        Assert.Same(texture, first.GetTexture(Material.MainTextureProperty));
        Assert.NotSame(first, ParticleSystemAdvanced.MaterialFor(new Texture2D(4, 4), true, true));
    }

    [Fact]
    public void A_clip_rotation_turns_on_with_its_speed_and_hands_the_alpha_material_back_when_disabled()
    {
        var rotation = Add<ClipRotation>(r => Set(r, "_RotationSpeed", 90f), o => o.AddComponent<SpriteRenderer>());
        var renderer = rotation.GetComponent<SpriteRenderer>()!;
        Assert.Same(rotation.Material, renderer.Material);

        // Four frames of 0.25 s make one second, so 90 degrees a second adds up to 90 in the
        // shader property.
        Frames(4, 0.25);
        Assert.Equal(90f, rotation.Material!.GetFloat("_Rotation"), 3);

        rotation.Enabled = false;
        Assert.Same(SharedMaterial.Alpha, renderer.Material);
    }
}
