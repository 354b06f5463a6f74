using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Pellamy.Game.App.Debug;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;

namespace Pellamy.Game.Gameplay.Clock;

/// <summary>
/// Plays the song's clip and keeps the song clock, the one time base of the gameplay: it reads the source's
/// position each frame, runs on over frames in which the position did not move, fades the song out after the
/// end of its cut, ends it, and hands the time to the note track.
/// </summary>
public class SongPlayer : Component, IInitializable<IContext>, ISongClock
{
    /// <summary>Whether frames without audio movement add their time to the clock.</summary>
    public static bool FrameAudioCompensate = true;

    /// <summary>Whether the clock reads the position in samples rather than in seconds.</summary>
    public static bool UseTimeSamples;
    public static bool DebugFrameTimes;

    /// <summary>Frames after each audio movement that are treated as unmoved, to try the smoothing.</summary>
    public static int SimulateMissingAudioTicks;

    [SerializeField]
    private AudioSource? m_Source;
    [SerializeField]
    private float m_FirstCompensatedFrameMultiplier = 0.75f;

    private static readonly int[] s_SimulatedMisses = [0, 1, 2, 3, 5, 10];

    private ISongAudioSource? m_Output;
    private DebugService? m_DebugService;
    private TrackRenderer? m_TrackRenderer;
    private SongSettings.SongTimingSetup? m_SongTiming;
    private SongSettings? m_Settings;
    private double m_OneOverFrequency;
    private float m_SourceTime;
    private int m_SourceTimeSamples;
    private float m_FrameCompensation;
    private int m_LastAudioTimeSamples;
    private float m_LastAudioTime;
    private int m_MissingFrameCount;
    private int m_DebugMissingAudioTicks;

    public event Action? OnSongFinished;

    /// <summary>The clip's length, or the end of the song's cut when it has one.</summary>
    public float SongLengthSeconds { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the start of the song's clip.</summary>
    public float SongTime { get; private set; }

    /// <summary>The source the song plays on; by default the scene's audio source.</summary>
    public ISongAudioSource Output
    {
        get => m_Output ??= new EngineSongAudioSource(m_Source ?? throw new InvalidOperationException($"{this} has no audio source for the song."));
        set => m_Output = value;
    }

    public const string DebugGroup = "Song\nTiming";

    public void Initialize(IContext context)
    {
        m_TrackRenderer = context.Locator.Get<TrackRenderer>();
        m_DebugService = context.Locator.Get<DebugService>();
        if (m_DebugService is { } debug)
        {
            debug.RegisterGenericKey<bool>(DebugGroup, "Compensate\nYES", v => FrameAudioCompensate = v, true);
            debug.RegisterGenericKey<bool>(DebugGroup, "Compensate\nNO", v => FrameAudioCompensate = v, false);
            debug.RegisterGenericKey<bool>(DebugGroup, "TimeSamples\nYES", v => UseTimeSamples = v, true);
            debug.RegisterGenericKey<bool>(DebugGroup, "TimeSamples\nNO", v => UseTimeSamples = v, false);
            debug.RegisterGenericKey<bool>(DebugGroup, "Log\nYES", v => DebugFrameTimes = v, true);
            debug.RegisterGenericKey<bool>(DebugGroup, "Log\nNO", v => DebugFrameTimes = v, false);
            foreach (int ticks in s_SimulatedMisses)
            {
                debug.RegisterGenericKey<int>(DebugGroup, $"Simulate\nMiss {ticks}", v => SimulateMissingAudioTicks = v, ticks);
            }
        }
    }

    public void DeInitialize() => m_DebugService?.RemoveGroup(DebugGroup);

    public void PlaySong(SongSettingsID songID)
    {
        var song = songID.GetSettings() ?? throw new InvalidOperationException($"No song is configured under {songID}.");
        PlaySong(song, song.AudioClip ?? throw new InvalidOperationException($"The clip of the song \"{song.Name}\" is not loaded."));
    }

    /// <summary>Starts the song from the start of <paramref name="clip"/>, which must be the song's loaded clip.</summary>
    public void PlaySong(SongSettings song, AudioClip clip)
    {
        m_Settings = song;
        m_SongTiming = song.GetTimingSetup();
        var output = Output;
        output.Clip = clip;
        output.Volume = song.AudioVolume;
        output.Loop = song.EndlessLoop;
        m_OneOverFrequency = 1.0 / clip.Frequency;
        output.Play();
        SongLengthSeconds = m_SongTiming?.SongEndSeconds ?? clip.Length;
        SongTime = 0f;
        IsPlaying = true;
    }

    public void FinishPlaying()
    {
        if (Output.IsPlaying)
        {
            Output.Stop();
        }
        IsPlaying = false;
        OnSongFinished?.Invoke();
    }

    public void SetVolume(float volume) => Output.Volume = volume;

    public void RestartClip()
    {
        Output.Stop();
        Output.Play();
        SongTime = 0f;
    }

    public void TogglePause()
    {
        if (Output.IsPlaying)
        {
            Output.Pause();
        }
        else
        {
            Output.UnPause();
        }
        IsPlaying = Output.IsPlaying;
    }

    public void SetSongTime()
    {
        float position = UseTimeSamples ? (float)(Output.TimeSamples * m_OneOverFrequency) : Output.Time;
        SongTime = position + m_FrameCompensation;
    }

    protected override void OnUpdate() => Step(Time.DeltaTime);

    /// <summary>One frame of the clock, <paramref name="frameTime"/> seconds after the previous one.</summary>
    public void Step(float frameTime)
    {
        if (!IsPlaying)
        {
            return;
        }
        var output = Output;
        if (!output.IsPlaying)
        {
            FinishPlaying();
            return;
        }
        m_SourceTime = output.Time;
        m_SourceTimeSamples = output.TimeSamples;
        bool wrapped = m_SourceTimeSamples < m_LastAudioTimeSamples;
        if (m_DebugMissingAudioTicks >= 1)
        {
            m_DebugMissingAudioTicks--;
            m_SourceTime = m_LastAudioTime;
            m_SourceTimeSamples = m_LastAudioTimeSamples;
            CountUnmovedFrame(frameTime);
        }
        else if (m_SourceTimeSamples != m_LastAudioTimeSamples)
        {
            m_FrameCompensation = 0f;
            m_MissingFrameCount = 0;
            m_DebugMissingAudioTicks = SimulateMissingAudioTicks;
        }
        else
        {
            CountUnmovedFrame(frameTime);
        }
        m_LastAudioTime = m_SourceTime;
        m_LastAudioTimeSamples = m_SourceTimeSamples;

        float time = UseTimeSamples ? (float)(m_SourceTimeSamples * m_OneOverFrequency) : m_SourceTime;
        if (FrameAudioCompensate)
        {
            time += m_FrameCompensation;
        }
        // The run-on guesses ahead of the device; when its next report lands behind the guess the clock waits
        // for it rather than stepping back, so the notes never jitter backwards. A looping clip starts over.
        SongTime = wrapped && output.Loop ? time : Math.Max(SongTime, time);
        if (DebugFrameTimes)
        {
            EngineLog.Info(string.Format("TM: {0} | AS.Time: {1} | AS.TimeSamples: {2} | COMP: {3}",
                SongTime, output.Time, output.TimeSamples, m_FrameCompensation));
        }
        if (m_SongTiming is { } timing && m_Settings is { } song)
        {
            if (SongTime > timing.SongEndSeconds + timing.SongFadeOutSeconds)
            {
                FinishPlaying();
                return;
            }
            if (SongTime > timing.SongEndSeconds)
            {
                float t = Math.Clamp((SongTime - timing.SongEndSeconds) / timing.SongFadeOutSeconds, 0f, 1f);
                output.Volume = song.AudioVolume + (0f - song.AudioVolume) * t;
            }
        }
        m_TrackRenderer?.UpdateTime(SongTime);
    }

    private void CountUnmovedFrame(float frameTime)
    {
        m_FrameCompensation += m_MissingFrameCount == 0 ? frameTime * m_FirstCompensatedFrameMultiplier : frameTime;
        m_MissingFrameCount++;
    }
}
