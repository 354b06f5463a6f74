/*
 * Measures the middle C recording of each instrument for length and tuning. Samples finds the
 * files and hands their relative paths to the test as cases, and ProjectRoot locates the content
 * folder for both. The test decodes a clip, compares its length with the breath setting, then has
 * Fundamental estimate the pitch from the raw samples.
 */
using Orvane.Engine.Audio;
using Pellamy.Game.Gameplay;

namespace Pellamy.Game.Tests.Gameplay.Input;

/// <summary>The shipped instrument samples, decoded as the game decodes them.</summary>
public class ShippedInstrumentTests
{
    private const double MiddleC = 261.63;

    public static TheoryData<string> Samples()
    {
        var root = Path.Combine(ProjectRoot(), "content", "instruments");
        var data = new TheoryData<string>();
        // The ending selects the recordings of note 36, which is middle C in the game's numbering.
        // Sorting keeps the order of cases the same on every file system.
        foreach (var file in Directory.GetFiles(root, "*-36.ogg", SearchOption.AllDirectories).Order())
        {
            data.Add(Path.GetRelativePath(root, file));
        }
        return data;
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file, so the tests do
    /// not depend on the working directory.
    /// </summary>
    private static string ProjectRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("No project folder above the test's.");
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public async Task A_middle_c_sample_sounds_middle_c_and_lasts_a_whole_breath_an_octave_up(string sample)
    {
        var clip = await AudioClipLoader.LoadAsync(Path.Combine(ProjectRoot(), "content", "instruments", sample));
        await clip.Decoded;
        var gameplay = new SongGameplaySettings();

        // At the top of the range the sample plays twice as fast; it must not run out within one breath.
        Assert.True(clip.Length >= gameplay.BreathLengthSeconds * 2f, $"{sample} lasts {clip.Length:0.00} s");

        double frequency = Fundamental(clip, from: 1.0, seconds: 0.25);
        // An octave has 1200 cents, so the limit of 10 cents allows about 1.5 Hz either way at
        // middle C.
        double cents = 1200 * Math.Log2(frequency / MiddleC);
        Assert.True(Math.Abs(cents) < 10, $"{sample} sounds at {frequency:0.00} Hz, {cents:0.0} cents from middle C");
    }

    // The period is the lag of the strongest self-similarity between a fifth below and a fifth above the target,
    // refined between whole samples by a parabola through the peak.
    private static double Fundamental(AudioClip clip, double from, double seconds)
    {
        int rate = clip.Frequency;
        int length = (int)(seconds * rate);
        // The extra hundredth of a second covers the largest lag, roughly rate / 174, so that
        // mono[i + lag] stays inside the array.
        var frames = new float[(length + rate / 100) * clip.Channels];
        clip.GetData(frames, (int)(from * rate));
        var mono = new double[frames.Length / clip.Channels];
        for (int i = 0; i < mono.Length; i++)
        {
            // Only the first channel of each frame is used.
            mono[i] = frames[i * clip.Channels];
        }
        int minLag = (int)(rate / (MiddleC * 1.5));
        int maxLag = (int)(rate / (MiddleC / 1.5));
        var score = new double[maxLag + 2];
        // Goes one lag beyond the range at both ends because the parabola below reads the
        // neighbours of the best lag.
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i < length; i++)
            {
                sum += mono[i] * mono[i + lag];
            }
            score[lag] = sum;
        }
        int best = minLag;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            if (score[lag] > score[best])
            {
                best = lag;
            }
        }
        double a = score[best - 1], b = score[best], c = score[best + 1];
        // Shifts the peak toward its higher neighbour: scores 8, 10, 9 give -1 / -6, or +0.17 of a
        // sample. At 48 kHz one whole sample of lag is already about 9 cents, too coarse for the
        // limit.
        double offset = (a - c) / (2 * (a - 2 * b + c));
        return rate / (best + offset);
    }
}
