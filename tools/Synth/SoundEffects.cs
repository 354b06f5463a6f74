/*
 * Computes the interface sounds as float samples at SampleRate, from decaying sines, filtered
 * noise and harmonic tones. The All table holds functions, so a sound is computed only when its
 * entry is called, and afresh on each call. Most generators allocate a silent buffer, then mix
 * short voices into it at chosen times with Place, so the buffer must be long enough for the last
 * voice to finish. Levels matter only relative to each other within one sound, because
 * SynthRenderer brings the finished sound to a set peak.
 */
using static Pellamy.Tools.Synth.Additive;

namespace Pellamy.Tools.Synth;

/// <summary>The interface sounds, one per sound action the menus, the score screen and the badges play.</summary>
public static class SoundEffects
{
    /// <summary>Each sound by file name, with whether it is made to loop.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        ["button-click"] = ButtonClick,
        ["toggle"] = Toggle,
        ["dialog-open"] = () => Whoosh(rising: true),
        ["dialog-close"] = () => Whoosh(rising: false),
        ["score-count-up"] = CountUp,
        ["control-bonus"] = Bonus,
        ["rank-unlock"] = RankUnlock,
        ["rank-final-low"] = () => Arpeggio([67, 72], 0.16, 0.9, bright: 0.3),
        ["rank-final-mid"] = () => Arpeggio([64, 67, 72], 0.12, 1.0, bright: 0.6),
        ["rank-final-top"] = () => Arpeggio([72, 76, 79, 84], 0.09, 1.3, bright: 1.0),
        ["new-high-score"] = HighScore,
        ["coins"] = Coins,
        ["coins-shower"] = CoinShower,
        ["purchase"] = Purchase,
        ["notification"] = () => Arpeggio([76, 81], 0.11, 0.7, bright: 0.5),
        ["deny"] = Deny,
        ["meter-tick"] = MeterTick,
    };

    /// <summary>
    /// Equal temperament around note 69 at 440 Hz: twelve steps double the frequency, so 81 gives
    /// 880. Dividing by 12.0 keeps the fraction, where an integer division would collapse the notes
    /// of an octave together.
    /// </summary>
    static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A struck metal tone: partials at bell ratios, the high ones dying first.</summary>
    static float[] Bell(double hz, double seconds, double bright)
    {
        double[] ratios = [1, 2, 2.76, 4.07, 5.4];
        // The fundamental stays at 1 while bright scales the rest. The second partial keeps a
        // floor of 0.2, so a dull bell still has some colour: bright 0.2 gives 1, 0.3, 0.07, 0.04
        // and 0.024.
        double[] levels = [1, 0.5 * bright + 0.2, 0.35 * bright, 0.2 * bright, 0.12 * bright];
        var frames = (int)(seconds * SampleRate);
        // Tones under 40 ms get a shorter fade, a quarter of their length: 7.5 ms for the 30 ms
        // meter tick.
        var fade = Math.Min(0.01, seconds / 4);
        var output = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = (double)i / SampleRate;
            double sum = 0;
            for (var p = 0; p < ratios.Length; p++)
            {
                // Guards against partials too high to be sampled, which would fold back as false
                // tones. The highest bell here, 3000 Hz, reaches 16200 Hz.
                if (hz * ratios[p] < 20000)
                {
                    // Decay is relative to the tone's length: at the end the fundamental is down
                    // to e^-3, about 0.05, and the fifth partial to e^-19.
                    sum += levels[p] * Math.Exp(-t * (3 + 4 * p) / seconds) * Math.Sin(2 * Math.PI * hz * ratios[p] * t);
                }
            }
            // A short fade at both ends: the partials have not died away when the tone stops.
            output[i] = (float)(sum * Math.Min(t / 0.002, 1) * Math.Min((seconds - t) / fade, 1));
        }
        return output;
    }

    /// <summary>
    /// Adds to what is already there, so voices may overlap, and returns the same array so that
    /// calls can be nested. Whatever runs past the end of the buffer is dropped without an error;
    /// the start time must not be negative.
    /// </summary>
    static float[] Place(float[] into, float[] sound, double at, double gain = 1)
    {
        var start = (int)(at * SampleRate);
        for (var i = 0; i < sound.Length && start + i < into.Length; i++)
        {
            into[start + i] += (float)(sound[i] * gain);
        }
        return into;
    }

    static float[] Silence(double seconds) => new float[(int)(seconds * SampleRate)];

    static float[] ButtonClick()
    {
        var output = Silence(0.09);
        var noise = BandPass(Noise(output.Length, 11), 2500, 2);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / SampleRate;
            // The noise dies in a few milliseconds and leaves the 1700 Hz body. At 90 ms that body
            // has fallen by e^-7.5, so only the start needs a ramp.
            output[i] = (float)((0.6 * Math.Sin(2 * Math.PI * 1700 * t) * Math.Exp(-t / 0.012) + 1.5 * noise[i] * Math.Exp(-t / 0.004)) * Math.Min(t / 0.001, 1));
        }
        return output;
    }

    static float[] Toggle() => Place(Place(Silence(0.2), Bell(900, 0.08, 0.2), 0), Bell(1350, 0.12, 0.2), 0.055);

    static float[] Whoosh(bool rising)
    {
        var seconds = 0.28;
        var noise = Noise((int)(seconds * SampleRate), rising ? 21 : 22);
        var output = new float[noise.Length];
        double low = 0, band = 0;
        for (var i = 0; i < noise.Length; i++)
        {
            var x = (double)i / noise.Length;
            var sweep = rising ? x : 1 - x;
            // Sweeps from 400 to 4800 Hz by equal ratios, so the pitch moves evenly; halfway it is
            // at about 1386 Hz.
            var centre = 400 * Math.Pow(12, sweep);
            // A state-variable filter follows the sweep sample by sample.
            var f = 2 * Math.Sin(Math.PI * centre / SampleRate);
            // The order matters: low takes the previous band, then high takes the new low. Both
            // carry over from sample to sample, so they live outside the loop.
            low += f * band;
            var high = noise[i] - low - 0.5 * band;
            band += f * high;
            output[i] = (float)(band * Math.Sin(Math.PI * x));
        }
        return output;
    }

    /// <summary>Fourteen ticks a second, exactly one second long, so it loops for as long as the score counts.</summary>
    static float[] CountUp()
    {
        var output = Silence(1.0);
        for (var tick = 0; tick < 14; tick++)
        {
            // Ticks start about 71 ms apart and last 50 ms, so the last one ends near 0.98 s,
            // inside the loop. An even count keeps the two pitches alternating across the seam.
            Place(output, Bell(tick % 2 == 0 ? 2093 : 2349, 0.05, 0.1), tick / 14.0, 0.5);
        }
        return output;
    }

    static float[] Bonus() => Arpeggio([72, 76, 79, 84, 88], 0.06, 0.8, bright: 0.8);

    static float[] RankUnlock()
    {
        var output = Silence(0.7);
        Place(output, Bell(Hz(84), 0.65, 0.7), 0);
        Place(output, Bell(Hz(91), 0.5, 0.5), 0.05, 0.5);
        return output;
    }

    static float[] Arpeggio(int[] notes, double step, double ring, double bright)
    {
        // The last note starts one step before the ring time begins, so a step of silence follows
        // it: two notes at 0.16 with ring 0.9 fill 1.06 of 1.22 s.
        var output = Silence(step * notes.Length + ring);
        for (var n = 0; n < notes.Length; n++)
        {
            Place(output, Bell(Hz(notes[n]), ring, bright), n * step, n == notes.Length - 1 ? 1 : 0.8);
        }
        return output;
    }

    /// <summary>A short brass fanfare: four rising notes, the last one held over a chord.</summary>
    static float[] HighScore()
    {
        var output = Silence(1.8);
        (int Note, double At, double Length)[] notes = [(67, 0, 0.12), (67, 0.14, 0.12), (72, 0.28, 0.12), (76, 0.42, 0.12), (79, 0.56, 1.1)];
        foreach (var (note, at, length) in notes)
        {
            var hz = Hz(note);
            // The envelope holds until length and reaches zero 0.1 s later, just before the tone's
            // buffer ends. Short notes therefore overlap the next, and the held one ends at 1.78 s
            // of 1.8.
            Place(output, Tone(length + 0.12, _ => hz, 30, (k, f, t) =>
                Math.Min(t / 0.02, 1) * Math.Clamp((length + 0.1 - t) / 0.1, 0, 1) * Math.Pow(k, -1.4) * (1 + Formant(f, 1400, 600, 1.5))), at, 0.6);
        }
        foreach (var chord in new[] { 60, 64, 67, 72 })
        {
            Place(output, Bell(Hz(chord), 1.2, 0.4), 0.56, 0.25);
        }
        return output;
    }

    static float[] Coins()
    {
        var output = Silence(0.5);
        Place(output, Square(Hz(83), 0.07), 0, 0.5);
        Place(output, Square(Hz(88), 0.4), 0.07, 0.5);
        return output;
    }

    static float[] CoinShower()
    {
        // A fixed seed makes the scatter repeatable from render to render.
        var random = new Random(5);
        var output = Silence(1.2);
        for (var n = 0; n < 9; n++)
        {
            // The upper bound of Next is exclusive, so notes run from 85 to 92. Pitch is drawn
            // before delay, and swapping the draws would change the sound.
            Place(output, Bell(Hz(88 + random.Next(-3, 5)), 0.3, 0.6), n * 0.08 + random.NextDouble() * 0.03, 0.45);
        }
        return output;
    }

    // The chime rings on past the coins, so the sound is as long as the chime and not cut off with the coins.
    static float[] Purchase()
    {
        var chime = Arpeggio([72, 79, 84], 0.07, 0.6, bright: 0.6);
        // The 0.1 must match the chime's start below; the extra 0.01 is spare room at the end.
        var output = Silence(0.1 + (double)chime.Length / SampleRate + 0.01);
        Place(output, Coins(), 0);
        return Place(output, chime, 0.1, 0.6);
    }

    static float[] Deny()
    {
        var output = Silence(0.35);
        Place(output, Square(Hz(52), 0.1), 0, 0.35);
        Place(output, Square(Hz(47), 0.18), 0.13, 0.35);
        return output;
    }

    static float[] MeterTick() => Place(Silence(0.05), Bell(3000, 0.03, 0.1), 0, 0.6);

    /// <summary>A soft square wave (odd harmonics only), as toy chimes and old consoles sound.</summary>
    static float[] Square(double hz, double seconds) => Tone(seconds, _ => hz, 15, (k, f, t) =>
        k % 2 == 1 ? Math.Min(t / 0.002, 1) * Math.Min((seconds - t) / Math.Min(0.01, seconds / 4), 1) * Math.Exp(-t / (seconds * 0.6)) / k : 0);
}
