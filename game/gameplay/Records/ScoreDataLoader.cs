using Nethra.User.DataModules;

namespace Pellamy.Game.Gameplay.Records;

/// <summary>The loader of the "ScoreData" module: it knows version 1 only.</summary>
public class ScoreDataLoader : DataModuleLoader
{
    public override DataModule? GetDataModule(int version) => version == 1 ? new SongsData() : null;
}
