using Nethra.User.DataModules;
using Orvane.Engine.Storage;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.Tests.App;

/// <summary>Saves the disk refuses, on the player's real files: the local storage's folder is process-wide.</summary>
[Collection("ProcessWide")]
public sealed class SaveFaultTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-save-fault-").FullName;
    private double m_Now;

    public SaveFaultTests()
    {
        ShippedKeys.Ensure();
        LocalStorage.SetDataFolder(m_Folder);
    }

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private static string CoinsFile => UserDataLocalModulesStorage.GetFilePathFromId(UserDataLocalModulesStorage.FilePrefix + "Currencies");

    private User Start()
    {
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        context.Locator.Register(new UserDataLocalModulesStorage());
        var user = User.CreateUser();
        user.Clock = () => m_Now;
        user.Initialize(context);
        user.InitAsync().Wait();
        return user;
    }

    // The temporary file's place is taken: by the full device, or by a folder, as an unwritable folder refuses it.
    private static void Refuse(string fault)
    {
        string temporary = CoinsFile + AtomicFile.TemporarySuffix;
        if (fault == "full disk")
        {
            File.CreateSymbolicLink(temporary, "/dev/full");
        }
        else
        {
            Directory.CreateDirectory(temporary);
        }
    }

    private static void Allow()
    {
        string temporary = CoinsFile + AtomicFile.TemporarySuffix;
        if (Directory.Exists(temporary))
        {
            Directory.Delete(temporary);
        }
        File.Delete(temporary);
    }

    [Theory]
    [InlineData("full disk")]
    [InlineData("unwritable")]
    public void A_refused_save_keeps_the_old_file_says_why_and_goes_through_once_the_disk_allows(string fault)
    {
        var user = Start();
        user.Data.CurrencyData!.Add(Currency.Coin, 50);
        user.OnUpdate();
        string before = File.ReadAllText(CoinsFile);

        Refuse(fault);
        user.Data.CurrencyData.Add(Currency.Coin, 25);
        user.OnUpdate();

        Assert.NotNull(user.SaveProblem);
        Assert.Equal(before, File.ReadAllText(CoinsFile));

        // Still refused when the retry comes round: nothing changes on the disk and the problem is kept.
        m_Now += User.SaveRetrySeconds;
        Allow();
        Refuse(fault);
        user.OnUpdate();
        Assert.NotNull(user.SaveProblem);
        Assert.Equal(before, File.ReadAllText(CoinsFile));

        Allow();
        m_Now += User.SaveRetrySeconds - 0.5;
        user.OnUpdate();
        Assert.Equal(before, File.ReadAllText(CoinsFile));
        m_Now += 0.5;
        user.OnUpdate();

        Assert.Null(user.SaveProblem);
        Assert.Equal(75, Start().Data.CurrencyData!.GetValue(Currency.Coin));
    }
}
