using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Particles;

namespace Pellamy.Game.Gameplay.Effects;

/// <summary>A particle system as a part of the note burn effect: its emission is switched, its start colour set.</summary>
public sealed class ParticleBurnEmitter(ParticleSystem system) : IBurnEmitter
{
    public ParticleSystem System { get; } = system;

    public bool EmissionEnabled
    {
        get => System.Emission.Enabled;
        set => System.Emission.Enabled = value;
    }

    public Color StartColor
    {
        get => System.Main.StartColor.Max;
        set
        {
            // Set in place: a note change recolours the burn without a new colour object.
            var start = System.Main.StartColor;
            start.Min = value;
            start.Max = value;
        }
    }
}
