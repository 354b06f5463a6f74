namespace Pellamy.Game.Gameplay.Records;

/// <summary>Whatever holds the player's song records: the player object, as the score service finds it in the locator.</summary>
public interface ISongsDataProvider
{
    SongsData? SongsData { get; }
}
