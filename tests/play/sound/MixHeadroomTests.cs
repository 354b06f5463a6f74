using System.Globalization;
using Pellamy.Tools.Audio;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Sound;

/// <summary>
/// The whole mix as the player hears it, music and sounds on: the loudest backing under the instrument with the
/// highest peaks, then the score screen, where the count-up, the rank sounds and the high score overlap.
/// </summary>
[Collection("drive")]
public sealed class MixHeadroomTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-mix-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void A_run_from_the_menu_through_a_song_and_its_score_back_to_the_menu_stays_below_full_scale()
    {
        var wav = Path.Combine(m_Folder, "out.wav");
        var result = GameDrive.Run("""
            wait-for MenuScreen
            wait 2
            click TabItem[1].m_Button
            wait 0.5
            click TabItem[0].m_Button
            wait 1
            play-song amazing-grace ManualOneFinger Cat
            wait-for GameScreen
            follow 0
            wait-for ScoreScreen
            wait 12
            click ScoreScreen.m_ClaimNoAdCoins
            wait 3
            click ScoreScreen.m_ContinueButton
            wait-for RateUsScreen
            key Escape
            wait-for MenuScreen
            wait 3
            """, new DriveOptions { DataDir = Path.Combine(m_Folder, "data"), RecordAudio = wav });
        Assert.True(result.ExitCode == 0, result.Error);

        // The recording stops at full scale, so a mix that went past it shows there; 1 dB stays free for the
        // peaks between samples that a player's converter rebuilds.
        var audio = WavFile.Read(wav);
        int loudest = 0;
        for (int i = 1; i < audio.Samples.Length; i++)
        {
            if (Math.Abs(audio.Samples[i]) > Math.Abs(audio.Samples[loudest]))
            {
                loudest = i;
            }
        }
        var peakDb = Loudness.PeakDb(audio.Samples);
        var at = (double)(loudest / audio.Channels) / audio.SampleRate;
        Assert.True(audio.Seconds > 60, $"only {audio.Seconds:0.0} s were recorded");
        Assert.True(peakDb < -1, string.Create(CultureInfo.InvariantCulture, $"the mix peaks at {peakDb:0.00} dBFS, {at:0.000} s in"));
    }
}
