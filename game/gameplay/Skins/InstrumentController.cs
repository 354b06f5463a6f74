using Orvane.Engine;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>The root of an instrument's model; told every frame of a song whether the instrument sounds.</summary>
public class InstrumentController : Component
{
    public virtual void OnNotePlayingChange(bool isPlaying) { }
}
