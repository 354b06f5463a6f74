using Orvane.Engine;
using Orvane.GameLoop;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Tools.Drive;

/// <summary>
/// Starts a song directly, as the song menu does: through the game's scene service, with the song named by its
/// settings file, a control scheme by its input type and the player's equipped instrument unless another is named.
/// </summary>
public static class SongStarter
{
    /// <summary>Checks a step's argument: SONG SCHEME [INSTRUMENT].</summary>
    public static string? Check(string argument)
    {
        var parts = argument.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 2 or > 3)
        {
            return $"play-song takes a song, a control scheme and optionally an instrument, not '{argument}'";
        }
        return Enum.TryParse<InputControlType>(parts[1], out var scheme) && Enum.IsDefined(scheme) && !int.TryParse(parts[1], out _)
            ? null
            : $"'{parts[1]}' is no control scheme; the schemes are {string.Join(", ", Enum.GetNames<InputControlType>())}";
    }

    /// <summary>Asks the scene service to load the song scene; the handle completes once the scene is active.</summary>
    public static ISceneOperation Start(EngineLoop loop, string argument)
    {
        var parts = argument.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var game = loop.FindFirst<GameBase>() ?? throw new DriveFailure("the game has no root");
        if (!game.IsStarted || game.Context?.Locator.Get<GameSceneService>() is not { } scenes)
        {
            throw new DriveFailure("the game has not started, or has no scene service");
        }
        var songs = SettingsManager.SongSettings ?? throw new DriveFailure("the songs are not loaded");
        var song = songs.FirstOrDefault(s => s.Value.GetName == parts[0]);
        if (song.Value == null)
        {
            throw new DriveFailure($"no song is named '{parts[0]}'; the songs are {string.Join(", ", songs.Select(s => s.Value.GetName))}");
        }
        var scheme = SettingsManager.ControlSettings!.GetControls(Enum.Parse<InputControlType>(parts[1]));
        var instrument = parts.Length > 2 ? Instrument(parts[2]) : Equipped(game);
        return scenes.LoadSongGameplay(LoadingType.Single, new SongSettingsID(song.Key), scheme, instrument);
    }

    private static InstrumentSettingsID Instrument(string name)
    {
        var instruments = SettingsManager.InstrumentSettings!;
        var found = instruments.FirstOrDefault(i => i.Value.GetName == name);
        return found.Value != null
            ? new InstrumentSettingsID(found.Key)
            : throw new DriveFailure($"no instrument is named '{name}'; the instruments are {string.Join(", ", instruments.Select(i => i.Value.GetName))}");
    }

    private static InstrumentSettingsID Equipped(GameBase game) =>
        game.Context!.Locator.Get<User>()?.Data.SkinData?.CurrentInstrumentID is { } equipped && equipped.IsValid()
            ? equipped
            : SettingsManager.InstrumentSettings!.DefaultInstrument;
}
