using Nethra.User.DataModules;

namespace Pellamy.Game.App.Currencies;

/// <summary>The loader of the "Currencies" module: it knows version 1 only.</summary>
public class CurrencyDataLoader : DataModuleLoader
{
    public override DataModule? GetDataModule(int version) => version == 1 ? new CurrencyData() : null;
}
