using Nethra.User.DataModules;

namespace Pellamy.Game.App.Player.Modules;

/// <summary>The loader of the "CommonData" module: it knows version 1 only.</summary>
public class CommonUserDataLoader : DataModuleLoader
{
    public override DataModule? GetDataModule(int version) => version == 1 ? new CommonUserData() : null;
}

/// <summary>The loader of the "MiniNotif" module: it knows version 1 only.</summary>
public class MiniNotificationsDataLoader : DataModuleLoader
{
    public override DataModule? GetDataModule(int version) => version == 1 ? new MiniNotificationsData() : null;
}

/// <summary>The loader of the "Statistic" module: it knows version 1 only.</summary>
public class StatisticDataLoader : DataModuleLoader
{
    public override DataModule? GetDataModule(int version) => version == 1 ? new StatisticData() : null;
}

/// <summary>The loader of the "SessionData" module, which is made anew at every start and never written.</summary>
public class SessionDataLoader : DataModuleLoader
{
    public override bool Serializable => false;

    public override DataModule? GetDataModule(int version) => version == 1 ? new SessionData() : null;
}
