using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>
/// Emits, moves and draws particles: camera-facing quads of a picture (a soft dot by default), alpha-blended or
/// additive. Its modules set each particle's start, the emission (a rate and bursts), the shape it comes from and how
/// colour, size, velocity and spin change over a life. It is stepped by the loop's particle pass after the
/// animations, with randomness seeded from the loop's, and allocates nothing per frame: its buffers are sized by
/// <see cref="MainModule.MaxParticles"/>. In world space it draws for the cameras; below a canvas it draws in window
/// pixels over the screen, or in the canvas's own drawing order through a <see cref="ParticleSystemGraphic"/> beside it.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    [SerializeField] private MainModule m_Main = new();
    [SerializeField] private EmissionModule m_Emission = new();
    [SerializeField] private ShapeModule m_Shape = new();
    [SerializeField] private ColorOverLifetimeModule m_ColorOverLifetime = new();
    [SerializeField] private SizeOverLifetimeModule m_SizeOverLifetime = new();
    [SerializeField] private VelocityOverLifetimeModule m_VelocityOverLifetime = new();
    [SerializeField] private RotationOverLifetimeModule m_RotationOverLifetime = new();
    [SerializeField] private Sprite? m_Sprite;
    [SerializeField] private Texture? m_Texture;
    [SerializeField] private Material? m_Material;
    [SerializeField] private ParticleBlend m_Blend;
    [SerializeField] private bool m_AutoRandomSeed = true;
    [SerializeField] private int m_RandomSeed;

    private Particle[] m_Particles = [];
    private int m_Count;
    private Random? m_Random;
    private bool m_Playing;
    private bool m_Paused;
    private bool m_Emitting;
    private float m_Time;
    private float m_DelayLeft;
    private float m_EmitCarry;
    private ParticleSimulation? m_Simulation;

    public MainModule Main => m_Main;

    public EmissionModule Emission => m_Emission;

    public ShapeModule Shape => m_Shape;

    public ColorOverLifetimeModule ColorOverLifetime => m_ColorOverLifetime;

    public SizeOverLifetimeModule SizeOverLifetime => m_SizeOverLifetime;

    public VelocityOverLifetimeModule VelocityOverLifetime => m_VelocityOverLifetime;

    public RotationOverLifetimeModule RotationOverLifetime => m_RotationOverLifetime;

    /// <summary>The picture of each particle; null takes <see cref="Texture"/>, then the soft dot.</summary>
    public Sprite? Sprite
    {
        get => m_Sprite;
        set => m_Sprite = value;
    }

    public Texture? Texture
    {
        get => m_Texture;
        set
        {
            m_Texture = value;
            m_TextureSprite = null;
        }
    }

    /// <summary>A material of one's own; null draws with the shared one of <see cref="Blend"/>.</summary>
    public Material? Material
    {
        get => m_Material;
        set => m_Material = value;
    }

    /// <summary>The material drawn with.</summary>
    public Material SharedMaterial => m_Material ?? ParticleLooks.For(m_Blend);

    public ParticleBlend Blend
    {
        get => m_Blend;
        set => m_Blend = value;
    }

    /// <summary>The seed of the next play when <see cref="UseAutoRandomSeed"/> is off; otherwise the loop's randomness picks one.</summary>
    public int RandomSeed
    {
        get => m_RandomSeed;
        set
        {
            m_RandomSeed = value;
            m_Random = null;
        }
    }

    public bool UseAutoRandomSeed
    {
        get => m_AutoRandomSeed;
        set => m_AutoRandomSeed = value;
    }

    public int ParticleCount => m_Count;

    /// <summary>Seconds into the present cycle.</summary>
    public float Time => m_Time;

    /// <summary>Played and not stopped; a system that plays once stops by itself when its last particle is gone.</summary>
    public bool IsPlaying => m_Playing && !m_Paused;

    public bool IsPaused => m_Paused;

    public bool IsStopped => !m_Playing && !m_Paused;

    /// <summary>Playing and within a cycle: new particles still come.</summary>
    public bool IsEmitting => m_Playing && m_Emitting && !m_Paused;

    /// <summary>Whether it will still show anything: particles out, or emitting, here or (with children) below.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (m_Count > 0 || IsEmitting || (m_Paused && m_Playing))
        {
            return true;
        }
        return withChildren && AnyChild(SceneObject, static ps => ps.IsAlive(false));
    }

    /// <summary>Starts emitting from the beginning of a cycle, or goes on after a pause.</summary>
    public void Play(bool withChildren = true)
    {
        PlayOne();
        if (withChildren)
        {
            ForChildren(SceneObject, static ps => ps.PlayOne());
        }
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        StopOne(stopBehavior);
        if (withChildren)
        {
            ForChildren(SceneObject, stopBehavior == ParticleSystemStopBehavior.StopEmitting
                ? static ps => ps.StopOne(ParticleSystemStopBehavior.StopEmitting)
                : static ps => ps.StopOne(ParticleSystemStopBehavior.StopEmittingAndClear));
        }
    }

    /// <summary>Freezes the particles where they are, and the emission; <see cref="Play"/> goes on.</summary>
    public void Pause(bool withChildren = true)
    {
        if (m_Playing || m_Count > 0)
        {
            m_Paused = true;
        }
        if (withChildren)
        {
            ForChildren(SceneObject, static ps => ps.Pause(false));
        }
    }

    /// <summary>Removes every particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        m_Count = 0;
        if (withChildren)
        {
            ForChildren(SceneObject, static ps => ps.Clear(false));
        }
    }

    /// <summary>Emits particles now, as the shape and start settings make them, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        EnsureBuffers();
        for (int i = 0; i < count; i++)
        {
            EmitOne();
        }
        Join();
    }

    /// <summary>Runs the system on by a time at once, in steps of a sixtieth of a second, from a fresh start with <paramref name="restart"/>.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        if (restart)
        {
            StopOne(ParticleSystemStopBehavior.StopEmittingAndClear);
            PlayOne();
        }
        for (float left = seconds; left > 0f; left -= 1f / 60f)
        {
            Advance(MathF.Min(left, 1f / 60f));
        }
        if (withChildren)
        {
            ForChildren(SceneObject, ps => ps.Simulate(seconds, false, restart));
        }
    }

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] into)
    {
        int n = Math.Min(m_Count, into.Length);
        Array.Copy(m_Particles, into, n);
        return n;
    }

    /// <summary>Replaces the live particles with the first <paramref name="count"/> of <paramref name="from"/> (as many as fit).</summary>
    public void SetParticles(Particle[] from, int count)
    {
        EnsureBuffers();
        m_Count = Math.Clamp(count, 0, Math.Min(from.Length, m_Particles.Length));
        Array.Copy(from, m_Particles, m_Count);
        Join();
    }

    public void SetParticles(Particle[] from) => SetParticles(from, from.Length);

    private void PlayOne()
    {
        if (m_Paused)
        {
            m_Paused = false;
            if (m_Playing)
            {
                Join();
                return;
            }
        }
        if (m_Playing && m_Emitting)
        {
            return;
        }
        EnsureBuffers();
        m_Random ??= NewRandom();
        m_Playing = true;
        m_Emitting = true;
        m_Time = 0f;
        m_EmitCarry = 0f;
        m_DelayLeft = m_Main.StartDelay;
        Join();
        if (m_Main.Prewarm && m_Main.Loop)
        {
            m_DelayLeft = 0f;
            for (float left = m_Main.Duration; left > 0f; left -= 1f / 30f)
            {
                Advance(MathF.Min(left, 1f / 30f));
            }
        }
    }

    private void StopOne(ParticleSystemStopBehavior behavior)
    {
        m_Paused = false;
        m_Playing = false;
        m_Emitting = false;
        m_Time = 0f;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            m_Count = 0;
        }
    }

    private Random NewRandom() =>
        new(m_AutoRandomSeed ? (EngineLoop.Current?.Random.Next() ?? Environment.TickCount) : m_RandomSeed);

    private void EnsureBuffers()
    {
        int max = Math.Max(1, m_Main.MaxParticles);
        if (m_Particles.Length != max)
        {
            var particles = new Particle[max];
            m_Count = Math.Min(m_Count, max);
            Array.Copy(m_Particles, particles, m_Count);
            m_Particles = particles;
            m_Vertices = new Vertex[max * 4];
            m_Indices = QuadIndices(max);
        }
    }

    private void Join()
    {
        if (m_Simulation == null && IsActiveAndEnabled && EngineLoop.Current is { } loop)
        {
            m_Simulation = loop.Particles;
            m_Simulation.Add(this);
        }
    }

    private static void ForChildren(SceneObject o, Action<ParticleSystem> action)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var components = children[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem ps)
                {
                    action(ps);
                }
            }
            ForChildren(children[i], action);
        }
    }

    private static bool AnyChild(SceneObject o, Func<ParticleSystem, bool> test)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var components = children[i].Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem ps && test(ps))
                {
                    return true;
                }
            }
            if (AnyChild(children[i], test))
            {
                return true;
            }
        }
        return false;
    }

    protected internal override void OnEnabled()
    {
        EnsureBuffers();
        if (m_Main.PlayOnAwake)
        {
            PlayOne();
        }
        Join();
    }

    protected internal override void OnDisabled()
    {
        StopOne(ParticleSystemStopBehavior.StopEmittingAndClear);
        m_Simulation?.Remove(this);
        m_Simulation = null;
    }
}
