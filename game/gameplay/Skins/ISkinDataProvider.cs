namespace Pellamy.Game.Gameplay.Skins;

/// <summary>Gives the player's skin data module; the player object is one.</summary>
public interface ISkinDataProvider
{
    SkinData? SkinData { get; }
}
