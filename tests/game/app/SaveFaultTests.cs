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

    private sealed class CutOff : Exception;

    [Fact]
    public void A_save_cut_off_between_the_coins_and_the_shop_file_is_finished_at_the_next_start_and_pays_once()
    {
        var user = Start();
        user.ForceSave();
        string shopFile = UserDataLocalModulesStorage.GetFilePathFromId(UserDataLocalModulesStorage.FilePrefix + "Shop");
        Assert.True(File.Exists(shopFile), "the shop's module is not in a file of its own");

        // A coin pack's grant: the coins and the purchase's record go out in one save, which ends after its first file.
        user.Data.CurrencyData!.Add(Currency.Coin, 1000);
        user.Data.ShopUserData!.OngoingPendingPurchases.Add("coins_small");
        user.Data.ShopUserData.MarkAsDirty(false);
        int written = 0;
        AtomicFile.StepWatcher = (path, step) =>
        {
            if (step == AtomicWriteStep.Replaced && Path.GetFileName(path).StartsWith(UserDataLocalModulesStorage.FilePrefix, StringComparison.Ordinal) && ++written == 1)
            {
                throw new CutOff();
            }
        };
        try
        {
            Assert.Throws<CutOff>(() => new UserDataLocalModulesStorage().Save(user.Data, false));
        }
        finally
        {
            AtomicFile.StepWatcher = null;
        }
        Assert.Equal(1, written);

        var next = Start();

        Assert.Equal(1000, next.Data.CurrencyData!.GetValue(Currency.Coin));
        Assert.Contains("coins_small", next.Data.ShopUserData!.OngoingPendingPurchases);
        Assert.False(File.Exists(UserDataLocalModulesStorage.GetJournalPath()));
        // The files themselves now hold the whole save: a start after that reads the same.
        Assert.Contains("coins_small", File.ReadAllText(shopFile));
    }
}
