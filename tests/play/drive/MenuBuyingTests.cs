/*
 * Checks both outcomes of pressing the buy button, on either side of the price: exactly enough
 * coins, and one too few. StartWithCoins writes the currency file before the game starts, the
 * shared script prefix selects the character and presses buy, and each test adds the rest of its
 * script. The results are then checked twice, in the values printed from the running game and in
 * the files it saved.
 */
using Pellamy.Tools.Drive;
using static Pellamy.Play.Tests.DriveOutput;

namespace Pellamy.Play.Tests.Drive;

/// <summary>Buying a character in the real game's song menu, on simulated time, with the player's coins set before the start.</summary>
[Collection("drive")]
public sealed class MenuBuyingTests : IDisposable
{
    // The second character of the shipped list, and its price.
    private const string Marlo = "nW91okCVR5W4Tcn1y67RAQ";
    /// <summary>
    /// Must match the shipped price: the tests start with 500 and 499 coins, so a changed price
    /// would break one of them.
    /// </summary>
    private const int MarloPrice = 500;

    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-buy-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Modules => Path.Combine(m_Folder, "data", "LocalStorage", "UserLocalData");

    private DriveOptions StartWithCoins(int coins)
    {
        Directory.CreateDirectory(Modules);
        // The entry is JSON between two @ signs, with its version in front of the first. Currency
        // 0 is the one the menu shows as coins and the purchase spends.
        File.WriteAllText(Path.Combine(Modules, "dm_Currencies.dat"), "1@{\"m_CurrencyValues\":[{\"Currency\":0,\"Value\":" + coins + "}]}@0");
        return new DriveOptions { DataDir = Path.Combine(m_Folder, "data") };
    }

    /// <summary>
    /// Prints the selected ID before pressing buy, so the first output line of both tests proves
    /// that index 1 is the expected character.
    /// </summary>
    private const string ToMarlosBuyButton = """
        wait-for MenuScreen
        click TabItem[1].m_Button
        wait 0.5
        click SkinWidget[1].m_SelectButton
        wait 0.3
        print MenuSkinsView.m_SelectedID.I
        click MenuSkinsView.m_BuyButton
        """;

    [Fact]
    public void With_enough_coins_the_confirmed_character_is_bought_equipped_and_paid_for()
    {
        // A raw string drops the line break before its closing quotes. The blank first line of the
        // added part supplies it; without it the next command would run on from the click line.
        var result = GameDrive.Run(ToMarlosBuyButton + """

            wait-for ConfirmBuyScreen
            click ConfirmBuyScreen.m_ConfirmButton
            wait-for MenuScreen
            wait 1
            print AutoCurrencyWidget.m_Amount.CurrentNumber
            print MenuSkinsView.m_BuyButton.SceneObject.ActiveSelf
            """, StartWithCoins(MarloPrice));

        Assert.True(result.ExitCode == 0, result.Error);
        // Text values are printed in quotes. 500 coins less the price of 500 leaves 0, and false
        // means the buy button is hidden once the character is owned.
        Assert.Equal(["\"" + Marlo + "\"", "0", "false"], Lines(result.Output));
        string skins = File.ReadAllText(Path.Combine(Modules, "dm_SkinData.dat"));
        Assert.Contains("\"m_CurrentSkinID\":{\"I\":\"" + Marlo + "\"}", skins);
        // The list must hold this one ID and nothing else, so a second purchase or a duplicate
        // entry would fail here.
        Assert.Contains("\"m_BoughtSkins\":[{\"I\":\"" + Marlo + "\"}]", skins);
        Assert.Contains("\"Value\":0", File.ReadAllText(Path.Combine(Modules, "dm_Currencies.dat")));
    }

    [Fact]
    public void With_too_few_coins_the_free_coins_offer_opens_closes_and_nothing_is_bought()
    {
        var result = GameDrive.Run(ToMarlosBuyButton + """

            wait-for FreeCoinsOfferScreen
            click CloseButtonWidget.m_Button

            wait-for MenuScreen
            wait 1
            print AutoCurrencyWidget.m_Amount.CurrentNumber
            print MenuSkinsView.m_BuyButton.SceneObject.ActiveSelf
            """, StartWithCoins(MarloPrice - 1));

        Assert.True(result.ExitCode == 0, result.Error);
        // All 499 coins are still there and the buy button still shows, as the character was not
        // bought.
        Assert.Equal(["\"" + Marlo + "\"", (MarloPrice - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "true"], Lines(result.Output));
        string skins = File.ReadAllText(Path.Combine(Modules, "dm_SkinData.dat"));
        Assert.Contains("\"m_BoughtSkins\":[]", skins);
        // Selecting the character in the menu must not equip it: the saved current skin may not be
        // this one.
        Assert.DoesNotContain("\"m_CurrentSkinID\":{\"I\":\"" + Marlo + "\"}", skins);
    }

}
