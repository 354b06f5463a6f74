using Nethra.User.DataModules;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>The loader of the "SkinData" module: it knows version 1 only.</summary>
public class SkinDataLoader : DataModuleLoader
{
    public override DataModule? GetDataModule(int version) => version == 1 ? new SkinData() : null;
}
