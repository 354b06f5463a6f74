using System.Numerics;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>One live particle, as <see cref="ParticleSystem.GetParticles"/> reads it and <see cref="ParticleSystem.SetParticles"/> writes it back.</summary>
public struct Particle
{
    /// <summary>In the system's simulation space.</summary>
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds left to live; at 0 or below the particle is gone.</summary>
    public float RemainingLifetime;
    public float StartLifetime;
    public float StartSize;

    /// <summary>Degrees about the view axis.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;
    public Color32 StartColor;

    /// <summary>Picks this particle's values of the modules that choose per particle.</summary>
    public uint RandomSeed;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float NormalizedAge => StartLifetime > 0f ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
