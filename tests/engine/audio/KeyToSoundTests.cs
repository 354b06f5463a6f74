/*
 * Measures the delay from a key event to the sound it starts or ends, through the engine loop,
 * input, audio system and pump together. A headless host steps simulated frames, Toot turns the
 * key's state into Play and Stop, and Recording keeps the samples the pump hands over. The sample
 * index divided by 48000 is then compared with the simulated time of the key event.
 */
using Orvane.Engine.Audio;
using Orvane.Engine.Input;

namespace Orvane.Engine.Tests.Audio;

public class KeyToSoundTests
{
    /// <summary>Sounds while Space is held, as the instrument does with two fingers.</summary>
    private sealed class Toot : Component
    {
        public AudioSource Source = null!;

        protected override void OnUpdate()
        {
            bool held = EngineLoop.Main.Input.IsKeyHeld(Key.Space);
            // IsPlaying guards both branches, so a held key starts the clip once and not anew in
            // each frame.
            if (held && !Source.IsPlaying)
            {
                Source.Play();
            }
            else if (!held && Source.IsPlaying)
            {
                Source.Stop();
            }
        }
    }

    private sealed class Recording : IAudioRecorder
    {
        public List<float> Left { get; } = [];

        public void Write(ReadOnlySpan<float> interleaved)
        {
            // Samples alternate left and right, so a step of two keeps the left channel.
            for (int i = 0; i < interleaved.Length; i += 2)
            {
                Left.Add(interleaved[i]);
            }
        }

        public void Dispose() { }
    }

    [Theory]
    [InlineData(120)]
    [InlineData(60)]
    [InlineData(30)]
    public void A_key_sounds_in_the_frame_that_reads_it_and_falls_silent_in_the_frame_that_reads_its_release(int fps)
    {
        var previous = AudioSystem.Current;
        using var audio = new AudioSystem();
        AudioSystem.Current = audio;
        try
        {
            var loop = new EngineLoop();
            audio.Attach(loop);
            var recording = new Recording();
            var pump = new AudioPump(audio.Mixer) { Recorder = recording };
            audio.Output = pump;
            var host = new HeadlessHost(loop, fps, pump);
            var speaker = loop.CreateScene("Song").CreateObject("Speaker");
            var toot = speaker.AddComponent<Toot>();
            toot.Source = speaker.AddComponent<AudioSource>();
            // Ten seconds outlast the longest run, 30 frames at 30 fps, so only the key's release
            // can end the sound.
            toot.Source.Clip = TestClips.Constant(0.5f, 48000 * 10);

            host.RunFrames(10);
            double pressed = host.SimulatedTime;
            host.Input.Key(Key.Space, true);
            host.RunFrames(10);
            double released = host.SimulatedTime;
            host.Input.Key(Key.Space, false);
            host.RunFrames(10);

            // If nothing sounded, the index is -1 and the difference falls below zero, which fails
            // the range check.
            int first = recording.Left.FindIndex(v => v != 0);
            int last = recording.Left.FindLastIndex(v => v != 0);
            Assert.InRange(first / 48000.0 - pressed, 0, 0.014);
            Assert.InRange(last / 48000.0 - released, 0, 0.014);
        }
        finally
        {
            // Runs before the using declaration disposes the audio system, so the disposed one is
            // no longer current.
            AudioSystem.Current = previous;
        }
    }
}
