using System.Diagnostics;
using System.Globalization;

namespace Pellamy.Tools.Audio;

/// <summary>Runs the renderer and the encoder; their chatter goes to standard error only when they fail.</summary>
public static class ExternalTool
{
    public const string SoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";

    public static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidDataException($"{program} did not start.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidDataException($"{program} is not installed; 'tool.sh audio' installs it.");
        }
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidDataException($"{program} failed ({process.ExitCode}): {error.Result}{output.Result}");
            }
        }
    }

    /// <summary>Renders a MIDI file with the General MIDI sound font to a float WAV at 48 kHz.</summary>
    public static void RenderMidi(string midi, string wav)
    {
        if (!File.Exists(SoundFont))
        {
            throw new InvalidDataException($"The sound font {SoundFont} is missing; 'tool.sh audio' installs it.");
        }
        Run("fluidsynth", "-ni", "-q", "-g", "0.5", "-r", "48000", "-O", "float", "-T", "wav", "-F", wav, SoundFont, midi);
    }

    /// <summary>Encodes to Ogg Vorbis. The stream's serial number comes from the file's name, so that an
    /// unchanged render gives the same bytes again.</summary>
    public static void EncodeOgg(string wav, string ogg, int quality)
    {
        var serial = Path.GetFileName(ogg).Aggregate(17u, (hash, c) => hash * 31u + c) & 0x7FFFFFFF;
        Run("oggenc", "-Q", "-q", quality.ToString(CultureInfo.InvariantCulture), "-s", serial.ToString(CultureInfo.InvariantCulture), "-o", ogg, wav);
    }
}
