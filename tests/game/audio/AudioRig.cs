using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Audio;
using Orvane.Engine.Serialization;
using Pellamy.Game.Audio;

namespace Pellamy.Game.Tests.Audio;

/// <summary>
/// A headless game with the real mixer pumped on simulated time, clips written to a temporary content folder,
/// and a started audio manager over the given actions. The mixer's output is kept for measuring.
/// </summary>
internal sealed class AudioRig : IDisposable
{

    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-audio-").FullName;
    private readonly Recorder m_Recorder = new();

    public AudioRig(params AudioActionSettings[] actions)
    {
        FieldRules.RegisterAssetType(typeof(AudioClip));
        Loop = new EngineLoop(new Random(11));
        Audio = new AudioSystem();
        AudioSystem.Current = Audio;
        var pump = new AudioPump(Audio.Mixer, "Test output") { Recorder = m_Recorder };
        Audio.Output = pump;
        Audio.Attach(Loop);
        Host = new HeadlessHost(Loop, 60, pump);
        Assets = new AssetManager(new ContentFolder(m_Folder), readOnCallingThread: true);
        Assets.Register(new AudioClipAssetLoader());
        AssetManager.Current = Assets;
        Settings = new AudioSystemSettings { m_Actions = actions };
        Settings.BuildLookUpTables();
    }

    public EngineLoop Loop { get; }

    public AudioSystem Audio { get; }

    public HeadlessHost Host { get; }

    public AssetManager Assets { get; }

    public AudioSystemSettings Settings { get; }

    public AudioManager Manager { get; private set; } = null!;

    /// <summary>Left channel of everything the mixer rendered so far.</summary>
    public List<float> Output => m_Recorder.Left;

    public double AudioTime => Audio.Clock.Time;

    /// <summary>Writes a mono clip of a constant level and gives the clip record that plays it.</summary>
    public AudioClipSettings Clip(string name, float level, double seconds, float startPos = 0f, float endPos = 1f)
    {
        int frames = (int)Math.Round(seconds * AudioMixer.SampleRate);
        var samples = new float[frames];
        Array.Fill(samples, level);
        using (var writer = new WavWriter(File.Create(Path.Combine(m_Folder, name + ".wav")), channels: 1))
        {
            writer.Write(samples);
        }
        return new AudioClipSettings
        {
            AudioClipSource = new Orvane.Framework.Core.AssetReferenceAuto(name + ".wav"),
            StartPos = startPos,
            EndPos = endPos,
        };
    }

    public void Start()
    {
        Manager = new AudioManager(Settings);
        var start = Manager.OnStart();
        Host.RunUntil(() => start.IsCompleted, 5);
        start.GetAwaiter().GetResult();
    }

    /// <summary>Runs frames, updating the manager as the game's service manager would.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * Host.FramesPerSecond - 1e-9);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Manager.OnUpdate();
        }
    }

    public void Dispose()
    {
        Manager?.DeInitialize();
        AssetManager.Current = null;
        Audio.Dispose();
        Directory.Delete(m_Folder, recursive: true);
    }

    private sealed class Recorder : IAudioRecorder
    {
        public List<float> Left { get; } = [];

        public void Write(ReadOnlySpan<float> interleaved)
        {
            for (int i = 0; i < interleaved.Length; i += AudioMixer.ChannelCount)
            {
                Left.Add(interleaved[i]);
            }
        }

        public void Dispose() { }
    }
}
