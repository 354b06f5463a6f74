using System.Numerics;
using Orvane.Engine.Audio;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>One looping tone of the prototype slider: its pitch range, its share of the slider and the source it is made from.</summary>
[Serializable]
public class AudioTone
{
    /// <summary>The pitch at the start and at the end of the tone's part of the slider, in semitones.</summary>
    public Vector2 PitchLerp = new(1f, 1f);

    public int SliderPortions = 1;

    public AudioSource? Template;

    /// <summary>Where the tone's part of the slider starts and ends, within 0..1; worked out when the slider starts.</summary>
    [NonSerialized]
    public Vector2 SliderPortion;

    public bool Holds(float value) => value >= SliderPortion.X && value <= SliderPortion.Y;
}
