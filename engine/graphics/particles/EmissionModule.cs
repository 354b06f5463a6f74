namespace Orvane.Engine.Graphics.Particles;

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
