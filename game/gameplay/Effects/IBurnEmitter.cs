using Orvane.Engine.Graphics;

namespace Pellamy.Game.Gameplay.Effects;

/// <summary>One part of the note burn effect: it can be switched on and off and takes the note's colour.</summary>
public interface IBurnEmitter
{
    bool EmissionEnabled { get; set; }

    Color StartColor { get; set; }
}
