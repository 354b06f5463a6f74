using System.Numerics;
using Nethra.Settings;
using Orvane.Engine.Graphics;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Gameplay;

/// <summary>The tuning of the whole song gameplay: breath, drawn-note margins, rating margins, colours and score tables.</summary>
public class SongGameplaySettings : SettingObject, ILocatorSettings
{
    public float BreathLengthSeconds = 6f;
    public float OutOfBreathLengthSeconds = 2.5f;

    /// <summary>A drawn note starts x seconds late and ends y seconds early.</summary>
    public Vector2 NoteRendererSecMargin = new(0.05f, 0.15f);

    /// <summary>The distance in note steps at which a frame rates 0.</summary>
    public float NoteScoreToneMargin = 0.5f;

    /// <summary>Seconds by which the rating window widens (sounding) or narrows (silence) at both ends of a note.</summary>
    public float NoteScoreStartEndMargin = 0.2f;
    public Gradient NoteGlowGradient = new();
    public Gradient NoteShineGradient = new();
    public Gradient NoteBurnParticleGradient = new();
    public ScoreCalculationSettings ScoreCalculations = new();
}
