using System.Numerics;
using Orvane.Engine.Animation;

namespace Orvane.Engine.Graphics.Particles;

/// <summary>The system's timing and each new particle's start: life, speed, size, rotation and colour.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;
    public bool Loop = true;
    public float StartDelay;
    public MinMaxCurve StartLifetime = 5f;
    public MinMaxCurve StartSpeed = 5f;
    public MinMaxCurve StartSize = 1f;

    /// <summary>Degrees.</summary>
    public MinMaxCurve StartRotation = 0f;
    public MinMaxGradient StartColor = Color.White;

    /// <summary>Times 9.81 units per second squared, downwards (-Y) in the simulation space.</summary>
    public float GravityModifier;
    public ParticleSimulationSpace SimulationSpace;
    public float SimulationSpeed = 1f;
    public int MaxParticles = 1000;
    public bool PlayOnAwake = true;
    public bool UseUnscaledTime;
}

/// <summary>How many particles come out: a steady rate and bursts at set times of the cycle.</summary>
[Serializable]
public sealed class EmissionModule
{
    public bool Enabled = true;

    /// <summary>Particles per second.</summary>
    public MinMaxCurve RateOverTime = 10f;
    public List<ParticleBurst> Bursts = [];
}

/// <summary>A number of particles at once, at a time of the cycle, repeated <see cref="Cycles"/> times every <see cref="Interval"/> seconds.</summary>
[Serializable]
public sealed class ParticleBurst
{
    public float Time;
    public int Count = 30;

    /// <summary>When above <see cref="Count"/>, the number is picked between the two.</summary>
    public int MaxCount;

    /// <summary>How often; 0 repeats for as long as the cycle lasts.</summary>
    public int Cycles = 1;
    public float Interval = 0.01f;

    /// <summary>The chance that each repeat happens at all.</summary>
    public float Probability = 1f;
}

/// <summary>Where new particles come from and which way they fly.</summary>
[Serializable]
public sealed class ShapeModule
{
    public bool Enabled = true;
    public ParticleShapeType ShapeType = ParticleShapeType.Cone;
    public float Radius = 1f;

    /// <summary>1 emits from the whole area, 0 from its rim only.</summary>
    public float RadiusThickness = 1f;

    /// <summary>The cone's spread from its axis, in degrees.</summary>
    public float Angle = 25f;

    /// <summary>The part of the circle, cone or sphere used, in degrees, counter-clockwise from +X.</summary>
    public float Arc = 360f;
    public Vector3 BoxSize = Vector3.One;

    /// <summary>The shape's centre, in the object's space.</summary>
    public Vector3 Position;

    /// <summary>Turns the shape about the view axis, in degrees.</summary>
    public float Rotation;
}

/// <summary>A colour over each particle's life, multiplied with its start colour.</summary>
[Serializable]
public sealed class ColorOverLifetimeModule
{
    public bool Enabled;
    public Gradient Color = new();
}

/// <summary>A size factor over each particle's life (a curve over 0 to 1).</summary>
[Serializable]
public sealed class SizeOverLifetimeModule
{
    public bool Enabled;
    public AnimationCurve Size = AnimationCurve.Linear(0f, 1f, 1f, 0f);
}

/// <summary>A steady velocity added to each particle's own, picked per particle, and a drag that slows it.</summary>
[Serializable]
public sealed class VelocityOverLifetimeModule
{
    public bool Enabled;
    public MinMaxCurve X = 0f;
    public MinMaxCurve Y = 0f;
    public MinMaxCurve Z = 0f;

    /// <summary>The fraction of its own speed a particle loses each second.</summary>
    public float Drag;
}

/// <summary>A spin in degrees per second, picked per particle.</summary>
[Serializable]
public sealed class RotationOverLifetimeModule
{
    public bool Enabled;
    public MinMaxCurve AngularVelocity = 45f;
}
