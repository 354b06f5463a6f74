using Orvane.Engine.Animation;

namespace Orvane.Engine.Graphics.Particles;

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
