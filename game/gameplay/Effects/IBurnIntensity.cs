namespace Pellamy.Game.Gameplay.Effects;

/// <summary>Poses the note burn effect from weakest (0) to strongest (1).</summary>
public interface IBurnIntensity
{
    void ApplyIntensity(float intensity);
}
