using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>
/// The prototype slider's mixer: named pitch parameters, each bending the sources exposed under it. A value is a
/// pitch ratio, 1 as recorded and 2 an octave up; our mixer shifts pitch by playback rate, which for a looping tone
/// sounds the same as a pitch shifter.
/// </summary>
public sealed class TonePitchMixer : Component
{
    private readonly Dictionary<string, List<AudioSource>> m_Parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_Values = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Parameters => m_Parameters.Keys;

    /// <summary>Makes <paramref name="source"/> follow the parameter; a source exposed again under the same name is kept once.</summary>
    public void Expose(string parameter, AudioSource source)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        ArgumentNullException.ThrowIfNull(source);
        if (!m_Parameters.TryGetValue(parameter, out var sources))
        {
            m_Parameters[parameter] = sources = [];
            m_Values[parameter] = 1f;
        }
        if (!sources.Contains(source))
        {
            sources.Add(source);
            source.Pitch = m_Values[parameter];
        }
    }

    /// <summary>Sets a parameter's pitch ratio; false, and nothing changes, when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!m_Parameters.TryGetValue(parameter, out var sources))
        {
            return false;
        }
        m_Values[parameter] = value;
        foreach (var source in sources)
        {
            source.Pitch = value;
        }
        return true;
    }

    public bool GetFloat(string parameter, out float value) => m_Values.TryGetValue(parameter, out value);
}
