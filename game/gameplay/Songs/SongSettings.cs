using System.Globalization;
using System.Text;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Framework.Core;
using Pellamy.Game.Gameplay.Songs.Authoring;

namespace Pellamy.Game.Gameplay.Songs;

/// <summary>A song: its clip, what the menus show of it, its optional cuts and its baked notes.</summary>
public partial class SongSettings : SettingObject
{
    public bool Active = true;
    public bool EndlessLoop;
    /// <summary>The name the menus show; the asset's own name is <see cref="SettingObject.GetName"/>.</summary>
    public new string Name = "";
    public int Difficulty;
    public Sprite? Background;
    public AssetReferenceAuto AudioClipReference = new();
    public float AudioVolume = 1f;
    public SongTimingSetup[] TimingSetups = [];
    public string MidiFilePath = "";
    public byte MidiChannel;
    public int OctaveShift;
    public bool AutoDelayBetweenNotes;
    public int DelayNoteTime_OneOver = 64;
    public SongDescripion SongData = new();

    /// <summary>The loaded clip, while the song scene holds it.</summary>
    public AudioClip? AudioClip { get; private set; }

    // Who shows the background now: the menu and the song scene may both hold it while one screen gives way to the other.
    private readonly HashSet<object> m_BackgroundHolders = [];

    public async Task LoadAudioClip() => AudioClip = await AudioClipReference.LoadObject<AudioClip>();

    /// <summary>Lets go of the clip; once no one else holds it, its decoded samples are freed.</summary>
    public void UnloadAudioClip()
    {
        AudioClipReference.UnloadAsset();
        if (!AudioClipReference.IsLoaded)
        {
            AudioClip = null;
        }
    }

    /// <summary>
    /// Draws the background's pixels, off the main thread, for the holder that is about to show it; they stay drawn
    /// while any holder holds them.
    /// </summary>
    public Task LoadBackground(object holder)
    {
        m_BackgroundHolders.Add(holder);
        return VectorArt.DrawAsync(Background);
    }

    /// <summary>
    /// The holder no longer shows the background: once no other holds it, its pixels are let go. The picture stays
    /// and is drawn again when next shown.
    /// </summary>
    public void UnloadBackground(object holder)
    {
        m_BackgroundHolders.Remove(holder);
        if (m_BackgroundHolders.Count == 0)
        {
            VectorArt.LetGo(Background);
        }
    }

    /// <summary>The first active cut of the song, or null when it is played whole.</summary>
    public SongTimingSetup? GetTimingSetup() => TimingSetups?.FirstOrDefault(t => t.Active);

    /// <summary>Bakes the notes of <see cref="MidiChannel"/> from the MIDI file. A file that cannot be read
    /// leaves the notes as they were.</summary>
    public void Analyze(IMidiFileReader reader)
    {
        var file = reader.Read(MidiFilePath);
        var notes = new List<NoteTimed>();
        foreach (var track in file.Tracks)
        {
            foreach (var note in track.Where(n => n.Channel == MidiChannel))
            {
                notes.Add(new NoteTimed(OctaveShift * 12 + note.NoteNumber,
                    (float)note.NoteOn.ToSeconds(file.TempoMap), (float)note.NoteOff.ToSeconds(file.TempoMap)));
            }
        }
        SongData = new SongDescripion
        {
            BPM = (float)file.TempoMap.BeatsPerMinuteAt(0),
            Notes = [.. notes.OrderBy(n => n.BeatStartSeconds)],
        };
        if (AutoDelayBetweenNotes)
        {
            CheckNoteDelays();
        }
        LogNotes(reader);
    }

    /// <summary>Opens a short gap between notes that follow each other too closely, so each reads as its own.</summary>
    public void CheckNoteDelays()
    {
        var notes = SongData?.Notes ?? [];
        if (notes.Length == 0)
        {
            EngineLog.Warning("There's no notes in song settings - skipping.");
            return;
        }
        if (!AutoDelayBetweenNotes)
        {
            EngineLog.Warning("Auto delay between notes is disabled - skipping.");
            return;
        }
        if (SongData!.BPM <= 0f)
        {
            EngineLog.Warning("Song BPM isn't specified - cannot compute minimal notes delay - skipping.");
            return;
        }
        var gap = 240f / SongData.BPM / DelayNoteTime_OneOver;
        int shortened = 0, failed = 0;
        for (var i = 1; i < notes.Length; i++)
        {
            var previous = notes[i - 1];
            var next = notes[i];
            if (next.BeatStartSeconds - previous.BeatEndSeconds >= gap)
            {
                continue;
            }
            var end = next.BeatStartSeconds - gap;
            if (end > previous.BeatStartSeconds)
            {
                previous.BeatEndSeconds = end;
                shortened++;
            }
            else
            {
                failed++;
            }
        }
        EngineLog.Info($"SHORTED {shortened} notes, failed to shor {failed} notes.");
    }

    /// <summary>Writes a summary of the baked notes to the log.</summary>
    public void LogNotes(IMidiFileReader reader)
    {
        var notes = SongData?.Notes ?? [];
        if (notes.Length == 0)
        {
            EngineLog.Warning("There's no notes in song settings - skipping.");
            return;
        }
        var file = reader.Read(MidiFilePath);
        var names = new StringBuilder();
        var timed = new StringBuilder();
        foreach (var note in notes)
        {
            names.Append(note.GetNoteDescription()).Append(' ');
            timed.AppendLine(note.GetNoteAndTimeDescription());
        }
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
            "Processed MIDI: {0} channels, {1} chunks, {2} notes parsed, range [{3} - {4}]. Notes:\n{5}\nTimed notes:\n-------------\n{6}",
            file.ChannelCount, file.Tracks.Count, notes.Length, notes.Min(n => n.AbsoluteNoteIndex),
            notes.Max(n => n.AbsoluteNoteIndex), names, timed));
    }

    /// <summary>Replaces the notes by a rising test scale over the whole playable range.</summary>
    public void DebugSetAllNotes(float timeFrom, float length, float noteTimeStep)
    {
        SongData ??= new SongDescripion();
        SongData.Notes = [.. Enumerable.Range(0, 25).Select(k =>
            new NoteTimed(24 + k, timeFrom + k * noteTimeStep, timeFrom + k * noteTimeStep + length))];
    }
}
