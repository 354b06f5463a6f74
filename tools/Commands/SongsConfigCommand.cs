/*
 * Loads the song collection from the tools' content folder and prints its remote-configuration
 * JSON to standard output, with nothing added but a line end, so the output can be published as it
 * is.
 */
using System.CommandLine;
using Pellamy.Tools.Songs;

namespace Pellamy.Tools.Commands;

/// <summary><c>songs-config</c>: the text to publish as the remote value "SongsConfig".</summary>
public static class SongsConfigCommand
{
    public static Command Create()
    {
        var command = new Command("songs-config", "Prints the song-list text for the remote configuration value \"SongsConfig\"");
        command.SetAction(_ =>
        {
            Console.Out.WriteLine(new SongStore(ToolPaths.Content).LoadCollection().GetRemoteConfigJSON());
            return 0;
        });
        return command;
    }
}
