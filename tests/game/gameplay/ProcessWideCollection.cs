namespace Pellamy.Game.Tests.Gameplay;

/// <summary>Tests that swap process-wide state (the log's sink, the MIDI device registry, the current asset manager)
/// run on their own, after the tests that run side by side.</summary>
[CollectionDefinition("ProcessWide", DisableParallelization = true)]
public sealed class ProcessWideCollection;
