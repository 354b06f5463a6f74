/*
 * Opens the built-in synthesiser, reads one MIDI file and plays it in a loop for as long as the
 * component lives. Start builds the device, the sequence and the playback in that order, and each
 * update gives the playback the frame's time. Sounding notes and firing events both happen inside
 * that call. A null playback stands for "not started or already released", and the update and the
 * release both check for it.
 */
using System.Text;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>The MIDI playback test: plays a MIDI file in a loop to the built-in synthesiser and shows bars and beats.</summary>
public sealed class DemoScript : Component
{
    public const string OutputDeviceName = BuiltInSynthDevice.DeviceName;

    /// <summary>The MIDI file, a content path or a path on disk.</summary>
    public string FilePath = "";
    [SerializeField]
    private Text? m_BarsBeatText;

    private IMidiOutputDevice? m_OutputDevice;
    private MidiPlayback? m_Playback;
    private MidiSequence? m_MidiFile;

    public MidiPlayback? Playback => m_Playback;

    protected override void OnStarted()
    {
        EngineLog.Info($"Initializing output device '{OutputDeviceName}'...");
        m_OutputDevice = MidiOutputDevices.Open(OutputDeviceName);
        // Leaves the playback null, so later updates and the release do nothing.
        if (m_OutputDevice == null)
        {
            var names = new StringBuilder();
            foreach (var name in MidiOutputDevices.Names)
            {
                names.Append("\n  ").Append(name);
            }
            EngineLog.Warning($"Output device '{OutputDeviceName}' is missing. Devices:{names}");
            return;
        }
        EngineLog.Info($"Output device '{OutputDeviceName}' initialized.");
        // An unreadable file throws InvalidDataException here, before the playback exists or the
        // quit handler is attached, so nothing is left to undo.
        m_MidiFile = MidiSequenceReader.Read(ResolvePath(FilePath));
        EngineLog.Info("Initializing playback...");
        m_Playback = new MidiPlayback(m_MidiFile, m_OutputDevice, loop: true);
        m_Playback.EventPlayed += OnEventPlayed;
        EngineLog.Info("Playback initialized.");
        EngineLoop.Main.Quitting += Release;
        m_Playback.Start();
    }

    protected override void OnUpdate()
    {
        // Covers a playback that was never made and one that ended by itself, as a looping
        // sequence of zero length does.
        if (m_Playback is not { IsRunning: true })
        {
            return;
        }
        m_Playback.Advance(Time.DeltaTime);
        if (m_BarsBeatText != null)
        {
            var (bars, beats) = m_Playback.BarsAndBeats();
            m_BarsBeatText.Content = $"{bars} | {beats}";
        }
    }

    /// <summary>
    /// Quitting and destruction can both call Release; the first call clears the playback, so the
    /// second returns at once.
    /// </summary>
    protected override void OnDestroyed() => Release();

    /// <summary>Writes every note of the file to the log with its start in seconds.</summary>
    public void LogNotes()
    {
        // Logs nothing before the file is read. The sequence is kept after Release, so the notes
        // can still be listed then.
        foreach (var e in m_MidiFile?.Events.Where(e => e.Note is { StartsNote: true }) ?? [])
        {
            EngineLog.Info($"  {e.Note!.Value.NoteNumber} [{e.Seconds:0.###}]");
        }
    }

    public static void CreateTestFile(string path)
    {
        EngineLog.Info("Creating test MIDI file...");
        MidiSequenceReader.WriteTestFile(path);
        EngineLog.Info("Test MIDI file created.");
    }

    /// <summary>
    /// Note-ons and note-offs carry a Note and are passed over; tempo, text and other events are
    /// logged.
    /// </summary>
    private static void OnEventPlayed(MidiSequence.Event e)
    {
        if (e.Note == null)
        {
            EngineLog.Info($"{e.Type}: {e.Metadata}");
        }
    }

    private void Release()
    {
        if (m_Playback == null)
        {
            return;
        }
        EngineLog.Info("Releasing playback and device...");
        EngineLoop.Main.Quitting -= Release;
        m_Playback.EventPlayed -= OnEventPlayed;
        // Stop also releases the device, silencing its notes, so the device field only needs
        // clearing afterwards.
        m_Playback.Stop();
        m_Playback = null;
        m_OutputDevice = null;
        EngineLog.Info("Playback and device released.");
    }

    /// <summary>
    /// A path found in the content is joined to the content root; any other path, or a call with no
    /// asset manager, is used as given.
    /// </summary>
    private static string ResolvePath(string path) =>
        AssetManager.Current is { } assets && assets.Content.Exists(path) ? Path.Combine(assets.Content.Root, path) : path;
}
