using Pellamy.Tools.Audio;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Drive;

/// <summary>The menu's music and its button sounds, heard in the mixer's output with the player's two switches set before the start.</summary>
[Collection("drive")]
public sealed class MenuSoundTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-sound-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>The RMS level in dB of what the mixer played over the script's last two seconds.</summary>
    private double LevelAtTheEnd(bool musicMuted, bool soundsMuted, bool click)
    {
        var data = Path.Combine(m_Folder, "data");
        var modules = Path.Combine(data, "LocalStorage", "UserLocalData");
        Directory.CreateDirectory(modules);
        File.WriteAllText(Path.Combine(modules, "dm_CommonData.dat"),
            $"1@{{\"AudioMuteAll\":{(musicMuted ? "true" : "false")},\"SoundsMuteAll\":{(soundsMuted ? "true" : "false")}}}@0");
        var wav = Path.Combine(m_Folder, "out.wav");
        // The two tabs are pressed in turn so that each press changes the page and sounds a click.
        var presses = click ? string.Concat(Enumerable.Range(0, 4).Select(i => $"click TabItem[{i % 2}].m_Button\nwait 0.4\n")) : "wait 1.6\n";
        var result = GameDrive.Run("wait-for MenuScreen\nwait 2\n" + presses, new DriveOptions { DataDir = data, RecordAudio = wav });
        Assert.True(result.ExitCode == 0, result.Error);

        var audio = WavFile.Read(wav);
        var mono = audio.Mono();
        var tail = mono[^Math.Min(mono.Length, 2 * audio.SampleRate)..];
        var rms = Math.Sqrt(tail.Average(s => (double)s * s));
        return 20 * Math.Log10(rms + 1e-9);
    }

    [Theory]
    [InlineData(false, true, false, true)]   // the sound switch leaves the menu's music playing
    [InlineData(true, false, false, false)]  // the music switch silences it
    [InlineData(true, false, true, true)]    // and leaves the buttons' clicks
    [InlineData(true, true, true, false)]    // which the sound switch silences
    public void Each_switch_mutes_what_it_says_and_nothing_else(bool musicMuted, bool soundsMuted, bool click, bool heard)
    {
        var level = LevelAtTheEnd(musicMuted, soundsMuted, click);

        if (heard)
        {
            Assert.True(level > -50, $"the menu is silent at {level:0.0} dB");
        }
        else
        {
            Assert.True(level < -90, $"the menu sounds at {level:0.0} dB");
        }
    }
}
