namespace Pellamy.Game.Tests.Gameplay;

/// <summary>The MIDI playback tests swap the log's sink, the device registry and the current asset manager, which
/// are process-wide; they run on their own, after the tests that run side by side.</summary>
[CollectionDefinition("MidiDevices", DisableParallelization = true)]
public sealed class MidiDevicesCollection;
