namespace Pellamy.Play.Tests.Drive;

/// <summary>The driver starts the game in this process, with the engine's shared log and content; its tests run alone.</summary>
[CollectionDefinition("drive", DisableParallelization = true)]
public sealed class DriveCollection;
