/*
 * Drives the MIDI demo component from a file to an output device, and the built-in synthesiser by
 * itself. The demo looks its device up in a static registry, so a test registers a factory under
 * the built-in name before the first frame and reads back what the device received. Time advances
 * only through the headless host, which lets note timing be checked exactly. The scene test at the
 * end joins the shipped scene, song and synthesiser.
 */
using NAudio.Midi;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Pellamy.Game.Gameplay.Authoring;

namespace Pellamy.Game.Tests.Gameplay;

[Collection("ProcessWide")]
public sealed class MidiPlaybackTests : IDisposable
{
    readonly string m_Dir = Directory.CreateTempSubdirectory("midi-playback").FullName;
    readonly List<string> m_Log = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the previous sink, ready
    /// for Dispose to restore.
    /// </summary>
    readonly Action<LogLevel, string> m_Sink = EngineLog.Sink;

    public MidiPlaybackTests() => EngineLog.Sink = (_, text) => m_Log.Add(text);

    public void Dispose()
    {
        EngineLog.Sink = m_Sink;
        MidiOutputDevices.Unregister(BuiltInSynthDevice.DeviceName);
        Directory.Delete(m_Dir, recursive: true);
    }

    /// <summary>
    /// Keeps each call as a line of text, so one list comparison checks order, channel, note and
    /// velocity together.
    /// </summary>
    sealed class RecordingDevice : IMidiOutputDevice
    {
        public List<string> Messages { get; } = [];

        public string Name => "recorder";

        public void NoteOn(int channel, int note, int velocity) => Messages.Add($"on {channel} {note} {velocity}");

        public void NoteOff(int channel, int note) => Messages.Add($"off {channel} {note}");

        public void Release() => Messages.Add("release");
    }

    // Two beats at 120 BPM in 2/4: one note on each beat, on channel 2.
    string TwoBeats()
    {
        // Uses 480 ticks to a beat. The time signature's second 2 is a power of two, meaning
        // quarter notes, and 500,000 microseconds a beat is 120 BPM. The file ends at tick 960,
        // after one second.
        var events = new MidiEventCollection(1, 480);
        events.AddTrack();
        events.AddEvent(new TimeSignatureEvent(0, 2, 2, 24, 8), 0);
        events.AddEvent(new TempoEvent(500_000, 0), 0);
        events.AddEvent(new MetaEvent(MetaEventType.EndTrack, 0, 960), 0);
        events.AddTrack();
        events.AddEvent(new PatchChangeEvent(0, 3, 6), 1);
        foreach (var (tick, note) in new[] { (0, 60), (480, 64) })
        {
            // The library counts channels from 1, so 3 here reaches the device as 2. A length of
            // 240 ticks is a quarter of a second.
            var on = new NoteOnEvent(tick, 3, note, 100, 240);
            events.AddEvent(on, 1);
            events.AddEvent(on.OffEvent!, 1);
        }
        events.AddEvent(new MetaEvent(MetaEventType.EndTrack, 0, 960), 1);
        events.PrepareForExport();
        var path = Path.Combine(m_Dir, "two.mid");
        MidiFile.Export(path, events);
        return path;
    }

    [Fact]
    public void The_playback_test_plays_the_file_in_a_loop_and_counts_bars_and_beats()
    {
        var device = new RecordingDevice();
        // Registered under the built-in name, the recorder is what the demo gets when it asks for
        // its device.
        MidiOutputDevices.Register(BuiltInSynthDevice.DeviceName, () => device);
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 100);
        var demo = loop.CreateScene("Test").CreateObject("Demo").AddComponent<DemoScript>();
        demo.FilePath = TwoBeats();

        // The notes start at 0 and 0.5 seconds, and the first ends at 0.25. The second ends at
        // tick 720, right at 0.75 seconds, and its note-off has not been sent yet at this check.
        host.RunSeconds(0.75);
        Assert.Equal(["on 2 60 100", "off 2 60", "on 2 64 100"], device.Messages);
        Assert.Equal((1, 2), demo.Playback!.BarsAndBeats());

        // At 1.25 seconds the file has wrapped at 1.0 and the first note sounds again. The
        // position returns to bar 1, beat 1 instead of counting on to bar 2.
        host.RunSeconds(0.5);
        Assert.Equal(["on 2 60 100", "off 2 60", "on 2 64 100", "off 2 64", "on 2 60 100"], device.Messages);
        Assert.Equal((1, 1), demo.Playback.BarsAndBeats());
        Assert.Contains(m_Log, l => l.StartsWith("PatchChange: "));
        Assert.DoesNotContain(m_Log, l => l.StartsWith("NoteOn"));

        loop.Quit();
        Assert.Equal("release", device.Messages[^1]);
        Assert.Contains("Playback and device released.", m_Log);
    }

    [Fact]
    public void Without_its_device_the_test_says_which_devices_there_are()
    {
        MidiOutputDevices.Register("Other Synth", () => new RecordingDevice());
        try
        {
            var original = BuiltInSynthDevice.DeviceName;
            // A factory that returns null counts as a missing device, though its name is
            // registered. The message lists registered names, hence "Other Synth" and not the
            // recorder's own name.
            MidiOutputDevices.Register(original, () => null!);
            var loop = new EngineLoop(new Random(1));
            var host = new HeadlessHost(loop, 60);
            loop.CreateScene("Test").CreateObject("Demo").AddComponent<DemoScript>().FilePath = TwoBeats();

            host.RunFrames(2);

            Assert.Contains(m_Log, l => l.Contains("is missing") && l.Contains("\n  Other Synth"));
        }
        finally
        {
            // Dispose unregisters only the built-in name, so this one has to be removed here.
            MidiOutputDevices.Unregister("Other Synth");
        }
    }

    [Fact]
    public void The_built_in_synthesiser_sounds_each_note_at_its_pitch_until_it_ends()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60);
        host.RunFrames(1);
        var synth = new BuiltInSynthDevice();

        synth.NoteOn(0, 67, 127);
        synth.NoteOn(9, 38, 90);
        host.RunFrames(1);

        var sources = loop.PersistentScene.RootObjects.Single(o => o.Name == "~MidiSynth").GetComponentsInChildren<AudioSource>();
        Assert.Equal(2, synth.SoundingCount);
        // Note 60 plays at pitch 1, and each semitone multiplies by the twelfth root of two: 67 is
        // seven above, about 1.498.
        Assert.Equal(MathF.Pow(2, 7 / 12f), sources[0].Pitch, 4);
        Assert.All(sources, s => Assert.True(s.IsPlaying));

        // Note-off ends only the matching channel and note; the release then silences the other
        // one, which never got a note-off.
        synth.NoteOff(0, 67);
        Assert.Equal(1, synth.SoundingCount);
        synth.Release();
        Assert.Equal(0, synth.SoundingCount);
    }
}

/// <summary>
/// Registers no recorder, so the scene plays through the real built-in synthesiser.
/// </summary>
[Collection("ProcessWide")]
public sealed class MidiPlaybackSceneTests
{
    [Fact]
    public void The_test_scene_plays_a_song_on_the_built_in_synthesiser_and_shows_bars_and_beats()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60);
        try
        {
            var scene = ContentScenes.Open(loop, host, "scenes/tests/midi-playback");

            // Twinkle's count-in starts after its lead; by 2.5 s the clicks of the first bars have sounded.
            host.RunSeconds(2.5);

            var demo = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<DemoScript>()).Single();
            var text = demo.GetComponent<Orvane.Engine.UI.Text>()!;
            Assert.Equal($"{demo.Playback!.BarsAndBeats().Bars} | {demo.Playback.BarsAndBeats().Beats}", text.Content);
            // The comparison above would also hold for a playback stuck at its start; this shows
            // that it has moved on.
            Assert.NotEqual("1 | 1", text.Content);
            Assert.NotEmpty(loop.PersistentScene.RootObjects.Single(o => o.Name == "~MidiSynth").GetComponentsInChildren<AudioSource>());
            loop.Quit();
        }
        finally
        {
            Orvane.Engine.Assets.AssetManager.Current = null;
        }
    }
}
