namespace Orvane.Engine.Graphics.Particles;

/// <summary>The system's timing and each new particle's start: life, speed, size, rotation and colour.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;
    public bool Loop = true;

    /// <summary>A looping system starts as if it had run a whole cycle already.</summary>
    public bool Prewarm;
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
