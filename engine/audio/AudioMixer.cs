/*
 * Turns queued commands into voices and sums those voices into stereo blocks. Game-side calls
 * reach the sound through Post, and each Mix first drains the queue, then renders the audible
 * voices and writes a report for every one still tied to a source. ReadReport hands that report
 * back, so the game learns of progress without touching a voice. Group gains bypass the queue:
 * RefreshGroupGains publishes them into an array that Mix reads. A source must register a slot
 * before it posts, stamp each play with NextGeneration, and release the slot at the end.
 */
using System.Runtime.CompilerServices;

namespace Orvane.Engine.Audio;

/// <summary>
/// The one float mixer: 48 kHz stereo, fed by sources, shaped by groups, pulled by an output through
/// <see cref="Mix"/>. The game changes it only through a command queue, so mixing never waits for the game
/// and never allocates.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    public const int ChannelCount = 2;

    /// <summary>Volume changes, stops and pauses take 5 ms: short enough to feel instant, long enough not to click.</summary>
    public const int RampFrames = 240;

    /// <summary>A start inside a clip fades in over 2 ms, short enough to keep the attack of a struck note.</summary>
    public const int StartRampFrames = 96;

    /// <summary>Pitch glides over 10 ms, about a frame, so a slide sounds smooth rather than stepped.</summary>
    public const int PitchRampFrames = 480;

    /// <summary>
    /// Floor of a group's volume; DecibelsToGain turns it into an exact 0 instead of the 0.0001 the
    /// formula would give.
    /// </summary>
    public const float SilenceDecibels = -80f;

    private readonly MixerVoice[] m_Voices;
    /// <summary>
    /// Maps a source slot to the index of the voice playing for it, or -1. After construction its
    /// entries change only inside Mix, so they need no lock.
    /// </summary>
    private readonly int[] m_SourceVoice;
    private readonly SourceReportTable m_Reports;
    private readonly MixerCommandQueue m_Commands = new(8192);
    private readonly List<AudioMixerGroup> m_Groups = [];
    private readonly Dictionary<string, AudioMixerGroup> m_Parameters = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by AudioMixerGroup.Index. The fixed length means the array is never replaced while
    /// Mix reads it, which is why CreateGroup enforces MaxGroups.
    /// </summary>
    private readonly float[] m_GroupGains = new float[MaxGroups];
    /// <summary>
    /// Released slots awaiting reuse; guarded by m_SourceLock together with m_NextSource, the
    /// lowest slot not yet handed out.
    /// </summary>
    private readonly Stack<int> m_FreeSources = new();
    private readonly Lock m_SourceLock = new();
    private int m_NextSource;
    private int m_Generation;
    private long m_RenderedFrames;
    /// <summary>
    /// 1 while a Mix call is running, otherwise 0.
    /// </summary>
    private int m_Mixing;
    private int m_DroppedCommands;
    private int m_DroppedVoices;

    private const int MaxGroups = 64;

    public AudioMixer(int maxVoices = 128, int maxSources = 2048)
    {
        m_Voices = new MixerVoice[maxVoices];
        for (int i = 0; i < maxVoices; i++)
        {
            m_Voices[i] = new MixerVoice();
        }
        m_SourceVoice = new int[maxSources];
        Array.Fill(m_SourceVoice, -1);
        m_Reports = new SourceReportTable(maxSources);
        // Master takes index 0, its place in m_Groups, and has no parent, which ends the walk in
        // EffectiveGain.
        Master = new AudioMixerGroup(this, "Master", null, 0);
        m_Groups.Add(Master);
        RefreshGroupGains();
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => m_Groups;

    /// <summary>Frames mixed so far: the mixer's own clock, which moves a buffer at a time.</summary>
    public long RenderedFrames => Volatile.Read(ref m_RenderedFrames);

    /// <summary>Plays the mixer had to refuse because every voice was busy.</summary>
    public int DroppedVoices => Volatile.Read(ref m_DroppedVoices);

    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        // Names are compared exactly, so "Music" and "music" can both exist.
        if (FindGroup(name) != null)
        {
            throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        }
        if (m_Groups.Count == MaxGroups)
        {
            throw new InvalidOperationException($"The mixer holds at most {MaxGroups} groups.");
        }
        if (parent != null && parent.Mixer != this)
        {
            throw new ArgumentException($"Group '{parent.Name}' belongs to another mixer.", nameof(parent));
        }
        // The count before the add is the group's position in the list, so Index, m_Groups and
        // m_GroupGains stay in step. Groups are never removed, which keeps every index valid.
        var group = new AudioMixerGroup(this, name, parent ?? Master, m_Groups.Count);
        m_Groups.Add(group);
        // Until this runs the new group's gain entry is 0, and anything played into it would be
        // silent.
        RefreshGroupGains();
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in m_Groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }
        return null;
    }

    /// <summary>Makes a group's volume settable by name through <see cref="SetFloat"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group '{group.Name}' belongs to another mixer.", nameof(group));
        }
        m_Parameters[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels; false when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!m_Parameters.TryGetValue(parameter, out var group))
        {
            return false;
        }
        // The property clamps to -80..20 dB, throws on NaN and republishes the gains, so GetFloat
        // returns 20 after a set of 30.
        group.VolumeDecibels = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (m_Parameters.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>
    /// Amplitude ratio from decibels: 0 gives 1, 20 gives 10, -20 gives 0.1.
    /// </summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>
    /// Fills <paramref name="interleaved"/> (left, right, left, ...) with the next frames. Called by one output at
    /// a time; a second caller at the same moment gets silence rather than a corrupted mix.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(Span<float> interleaved)
    {
        // Voices add to the block, so it must start at zero; this also supplies the silence for a
        // refused second caller.
        interleaved.Clear();
        if (Interlocked.Exchange(ref m_Mixing, 1) == 1)
        {
            return;
        }
        try
        {
            // A plain read is enough, because only the caller holding m_Mixing writes this field.
            long blockStart = m_RenderedFrames;
            // Only whole frames are mixed: 513 floats give 256 frames, and the last float stays
            // zero.
            int frames = interleaved.Length / ChannelCount;
            ApplyCommands(blockStart);
            var block = interleaved[..(frames * ChannelCount)];
            for (int v = 0; v < m_Voices.Length; v++)
            {
                var voice = m_Voices[v];
                if (!voice.IsAudible)
                {
                    continue;
                }
                voice.Render(block, blockStart, Volatile.Read(ref m_GroupGains[voice.Group]));
                // A voice cut loose by FadeOut has Source -1. It must not report, or its state
                // would overwrite that of the slot's newer play.
                if (voice.Source >= 0)
                {
                    Report(voice, blockStart + frames);
                    if (voice.State == VoiceState.Ended)
                    {
                        // Unlinks the slot while voice.Source still names it. The Ended report
                        // written just before stays in the table for the source to read.
                        m_SourceVoice[voice.Source] = -1;
                        voice.Reset();
                    }
                }
                else if (voice.State == VoiceState.Ended)
                {
                    voice.Reset();
                }
            }
            // Published after the reports, so whoever sees the new frame count can also see what
            // was reported for that block.
            Volatile.Write(ref m_RenderedFrames, blockStart + frames);
        }
        finally
        {
            // Cleared even when rendering throws; otherwise every later call would return silence.
            Volatile.Write(ref m_Mixing, 0);
        }
    }

    /// <summary>
    /// Recomputes all groups, because one volume also changes the groups beneath it. A group at -20
    /// dB under a master at -20 dB gets 0.1 * 0.1 = 0.01.
    /// </summary>
    internal void RefreshGroupGains()
    {
        for (int i = 0; i < m_Groups.Count; i++)
        {
            Volatile.Write(ref m_GroupGains[i], m_Groups[i].EffectiveGain);
        }
    }

    internal int RegisterSource()
    {
        lock (m_SourceLock)
        {
            // Freed slots go first, so the limit applies to sources registered at the same time,
            // not to all ever created.
            if (m_FreeSources.TryPop(out int slot))
            {
                return slot;
            }
            if (m_NextSource == m_SourceVoice.Length)
            {
                throw new InvalidOperationException($"The mixer serves at most {m_SourceVoice.Length} audio sources at once.");
            }
            return m_NextSource++;
        }
    }

    /// <summary>
    /// The mixer handles Release as it does Stop. The caller must forget the slot afterwards, since
    /// the next RegisterSource may hand it to another source.
    /// </summary>
    internal void ReleaseSource(int slot)
    {
        Post(new MixerCommand { Kind = MixerCommandKind.Release, Source = slot });
        lock (m_SourceLock)
        {
            // Commands run in order, so the release reaches the voice before any play of the slot's next owner.
            m_FreeSources.Push(slot);
        }
    }

    /// <summary>
    /// Identifies one play, so a source can tell its own report from one left in the slot by an
    /// earlier play or owner.
    /// </summary>
    internal int NextGeneration() => Interlocked.Increment(ref m_Generation);

    internal void Post(in MixerCommand command)
    {
        // With the queue full the command is dropped and the caller is not told. Only the first
        // loss is logged, which keeps a stalled output from flooding the log.
        if (!m_Commands.TryEnqueue(command) && Interlocked.Increment(ref m_DroppedCommands) == 1)
        {
            EngineLog.Error("The audio output has stopped taking commands; sound changes are being lost.");
        }
    }

    internal SourceReport ReadReport(int slot) => m_Reports.Read(slot);

    private void ApplyCommands(long blockStart)
    {
        while (m_Commands.TryDequeue(out var command))
        {
            int slot = command.Source;
            int current = m_SourceVoice[slot];
            // Null when the slot's play has ended, was stopped or was refused; the guarded cases
            // below then ignore the command.
            var voice = current >= 0 ? m_Voices[current] : null;
            switch (command.Kind)
            {
                case MixerCommandKind.Play:
                    if (voice != null)
                    {
                        // Must precede StartVoice: FadeOut clears the slot's link, and in the
                        // other order it would erase the link to the new voice. The old sound
                        // fades while the new one starts on a voice of its own.
                        FadeOut(voice);
                    }
                    StartVoice(command, blockStart);
                    break;
                case MixerCommandKind.Stop:
                case MixerCommandKind.Release:
                    if (voice != null)
                    {
                        FadeOut(voice);
                        m_SourceVoice[slot] = -1;
                    }
                    break;
                case MixerCommandKind.Pause when voice != null:
                    Pause(voice, blockStart);
                    Report(voice, blockStart);
                    break;
                case MixerCommandKind.Resume when voice != null:
                    Resume(voice, blockStart);
                    Report(voice, blockStart);
                    break;
                case MixerCommandKind.SetVolume when voice != null:
                    voice.Volume = command.Volume;
                    break;
                case MixerCommandKind.SetPitch when voice != null:
                    voice.Pitch = command.Pitch;
                    voice.Rate.MoveTo((float)ClipRate(voice.Clip!, command.Pitch), PitchRampFrames);
                    break;
                case MixerCommandKind.SetLoop when voice != null:
                    voice.Loop = command.Loop;
                    break;
                case MixerCommandKind.SetGroup when voice != null:
                    voice.Group = command.Group;
                    break;
            }
        }
    }

    private void StartVoice(in MixerCommand command, long blockStart)
    {
        int index = FindFreeVoice();
        if (index < 0)
        {
            Interlocked.Increment(ref m_DroppedVoices);
            // Reports the refused play as already ended under its own generation, so the source
            // goes to stopped instead of believing it still plays.
            m_Reports.Write(command.Source, new SourceReport
            {
                Generation = command.Generation,
                State = SourceReportState.Ended,
                Frame = blockStart,
                EndFrame = blockStart,
            });
            return;
        }
        var voice = m_Voices[index];
        var clip = command.Clip!;
        voice.Clip = clip;
        voice.Source = command.Source;
        voice.Generation = command.Generation;
        voice.Position = command.ClipFrame;
        voice.Played = 0;
        voice.Loop = command.Loop;
        voice.Group = command.Group;
        voice.Volume = command.Volume;
        voice.Pitch = command.Pitch;
        // Jumps rather than glides, because a reused voice would otherwise slide from the level of
        // its previous sound.
        voice.Gain.Jump(command.Volume * Volatile.Read(ref m_GroupGains[command.Group]));
        // A clip's own beginning is authored to start cleanly, and playlists join clips end to start, so only a
        // start inside the clip fades in.
        voice.Envelope.Jump(command.ClipFrame > 0 ? 0f : 1f);
        voice.Envelope.MoveTo(1f, StartRampFrames);
        voice.Rate.Jump((float)ClipRate(clip, command.Pitch));
        // A start of -1 or in the past becomes the block's first frame. With a block at 48000, -1
        // gives 48000 and Playing, while 48100 is kept and gives Scheduled.
        voice.StartFrame = Math.Max(command.StartFrame, blockStart);
        voice.EndFrame = -1;
        voice.PausedBeforeStart = false;
        voice.State = voice.StartFrame > blockStart ? VoiceState.Scheduled : VoiceState.Playing;
        m_SourceVoice[command.Source] = index;
        Report(voice, blockStart);
    }

    /// <summary>
    /// Returns the first free voice, else takes over the stopping voice with the lowest envelope,
    /// else -1. With two fading at 0.6 and 0.2, the one at 0.2 is cut. Stopping voices belong to no
    /// slot, so no link has to be cleared; playing, scheduled and paused voices are never taken.
    /// </summary>
    private int FindFreeVoice()
    {
        int quietest = -1;
        for (int i = 0; i < m_Voices.Length; i++)
        {
            var voice = m_Voices[i];
            if (voice.State == VoiceState.Free)
            {
                return i;
            }
            // A voice that is already fading out is the one nobody will miss.
            if (voice.State == VoiceState.Stopping && (quietest < 0 || voice.Envelope.Value < m_Voices[quietest].Envelope.Value))
            {
                quietest = i;
            }
        }
        if (quietest >= 0)
        {
            m_Voices[quietest].Reset();
        }
        return quietest;
    }

    /// <summary>
    /// Detaches the voice from its source and lets it die away by itself. The voice must still have
    /// a source, and the link is cleared first because Source is overwritten below.
    /// </summary>
    private void FadeOut(MixerVoice voice)
    {
        m_SourceVoice[voice.Source] = -1;
        if (voice.State is VoiceState.Playing or VoiceState.Pausing)
        {
            voice.Source = -1;
            voice.State = VoiceState.Stopping;
            voice.Envelope.MoveTo(0f, RampFrames);
        }
        else if (voice.State != VoiceState.Stopping)
        {
            // Not heard yet, or paused in silence: nothing to fade.
            voice.Reset();
        }
    }

    /// <summary>
    /// A scheduled voice stores its remaining wait: start 50000 paused at 48000 keeps 2000 frames,
    /// and resuming at 96000 starts it at 98000. A playing voice fades first and so passes through
    /// Pausing; other states are left alone.
    /// </summary>
    private static void Pause(MixerVoice voice, long blockStart)
    {
        if (voice.State == VoiceState.Scheduled)
        {
            voice.ScheduledFramesLeft = voice.StartFrame - blockStart;
            voice.PausedBeforeStart = true;
            voice.State = VoiceState.Paused;
        }
        else if (voice.State == VoiceState.Playing)
        {
            voice.State = VoiceState.Pausing;
            voice.Envelope.MoveTo(0f, RampFrames);
        }
    }

    private static void Resume(MixerVoice voice, long blockStart)
    {
        if (voice.State == VoiceState.Paused && voice.PausedBeforeStart)
        {
            // The wait until a scheduled start stands still while paused, so a paused pair resumes without gap or overlap.
            voice.StartFrame = blockStart + voice.ScheduledFramesLeft;
            voice.PausedBeforeStart = false;
            voice.State = VoiceState.Scheduled;
        }
        else if (voice.State is VoiceState.Paused or VoiceState.Pausing)
        {
            voice.State = VoiceState.Playing;
            voice.Envelope.MoveTo(1f, RampFrames);
        }
    }

    /// <summary>
    /// Clip frames advanced per output frame: a 44100 Hz clip at pitch 2 gives 2 * 44100 / 48000 =
    /// 1.8375. A negative pitch counts as 0.
    /// </summary>
    private static double ClipRate(AudioClip clip, float pitch) => Math.Max(0f, pitch) * clip.Frequency / (double)SampleRate;

    /// <summary>
    /// Publishes a snapshot from which the source extrapolates: Played clip frames at output frame
    /// Frame, moving on at Rate. Pausing counts as playing because it is still heard, and a voice
    /// paused before its start stays Scheduled so its position remains at the start. The voice must
    /// have a source, whose slot is the index written.
    /// </summary>
    private void Report(MixerVoice voice, long frame)
    {
        m_Reports.Write(voice.Source, new SourceReport
        {
            Generation = voice.Generation,
            State = voice.State switch
            {
                VoiceState.Scheduled => SourceReportState.Scheduled,
                VoiceState.Paused => voice.PausedBeforeStart ? SourceReportState.Scheduled : SourceReportState.Paused,
                VoiceState.Ended => SourceReportState.Ended,
                _ => SourceReportState.Playing,
            },
            Played = voice.Played,
            Rate = voice.State is VoiceState.Paused ? 0 : voice.Rate.Value,
            Frame = voice.State == VoiceState.Ended ? voice.EndFrame : frame,
            StartFrame = voice.StartFrame,
            EndFrame = voice.EndFrame,
        });
    }
}
