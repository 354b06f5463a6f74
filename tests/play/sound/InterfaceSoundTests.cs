/*
 * Plays scripted runs of the game, records the mixer and checks when named sounds start. Each test
 * builds a script, often from a shared opening that leads to the right screen, and hands it to
 * Heard with a coin balance and the clips to look for. Heard prepares the data folder, runs the
 * game and has ClipFinder search the recording for each clip. The tests then check how many starts
 * there are, and in some cases their order or spacing.
 */
using System.Globalization;
using Pellamy.Tools;
using Pellamy.Tools.Audio;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Sound;

/// <summary>
/// The interface's sounds in the real game's mixer output, with the music switched off: each plays once when its
/// moment comes, at the clip's own shape, and not at other moments.
/// </summary>
[Collection("drive")]
public sealed class InterfaceSoundTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-ui-sound-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// Opens and closes the starter offer on the way, so a test using this opening hears one dialog
    /// open and close before its own steps begin.
    /// </summary>
    private const string ToTheHub = """
        wait-for MenuScreen
        show MainMenuScreen
        # The first visit starts the starter offer over the hub.
        wait-for SpecialOfferScreen
        wait 1
        key Escape
        wait-for MainMenuScreen
        wait 1
        """;

    private const string ToMarlosBuyButton = """
        wait-for MenuScreen
        click TabItem[1].m_Button
        wait 0.5
        click SkinWidget[1].m_SelectButton
        wait 0.3
        click MenuSkinsView.m_BuyButton
        """;

    /// <summary>Plays the script with the given coins and the music off, and gives where each named sound started, in seconds.</summary>
    private Dictionary<string, List<double>> Heard(string script, int coins, params string[] sounds)
    {
        var data = Path.Combine(m_Folder, "data");
        var modules = Path.Combine(data, "LocalStorage", "UserLocalData");
        Directory.CreateDirectory(modules);
        // The saved state has to be on disk before the game starts, as the script itself sets
        // neither the mute nor the balance.
        File.WriteAllText(Path.Combine(modules, "dm_CommonData.dat"), "1@{\"AudioMuteAll\":true}@0");
        File.WriteAllText(Path.Combine(modules, "dm_Currencies.dat"), "1@{\"m_CurrencyValues\":[{\"Currency\":0,\"Value\":" + coins + "}]}@0");
        var wav = Path.Combine(m_Folder, "out.wav");
        var result = GameDrive.Run(script, new DriveOptions { DataDir = data, RecordAudio = wav });
        // A script that failed would leave a short recording and misleading counts, so its own
        // error is shown first.
        Assert.True(result.ExitCode == 0, result.Error);
        var audio = WavFile.Read(wav);
        var mono = audio.Mono();
        // ClipFinder takes one sample rate for both signals and doesn't resample, so the clips
        // must have the recording's rate.
        return sounds.ToDictionary(name => name,
            name => ClipFinder.Starts(mono, OggFile.Read(Path.Combine(ToolPaths.Content, "sounds", name + ".ogg")).Mono(), audio.SampleRate));
    }

    private static string Show(List<double> starts) => string.Join(", ", starts.Select(s => s.ToString("0.000", CultureInfo.InvariantCulture)));

    [Fact]
    public void Each_dialog_whooshes_once_as_it_opens_and_once_as_it_closes()
    {
        // The raw string ends without a line break, so one is added to keep the next command off
        // its last line.
        var heard = Heard(ToTheHub + "\n" + """
            click MainMenuScreen.m_OptionsButton
            wait-for OptionsScreen
            wait 1
            key Escape
            wait-for MainMenuScreen
            wait 1
            """, 0, "dialog-open", "dialog-close");

        // The starter offer, then the options: open, close, open, close.
        var opens = heard["dialog-open"];
        var closes = heard["dialog-close"];
        // The counts are checked before the order, since indexing a missing start would throw and
        // hide the times in the message.
        Assert.True(opens.Count == 2 && closes.Count == 2, $"opens at {Show(opens)}; closes at {Show(closes)}");
        Assert.True(opens[0] < closes[0] && closes[0] < opens[1] && opens[1] < closes[1], $"opens at {Show(opens)}; closes at {Show(closes)}");
    }

    /// <summary>
    /// The two balances lie on either side of the price: 499 coins lead to the free coins offer and
    /// 500 to the purchase confirmation.
    /// </summary>
    [Theory]
    [InlineData(499, "deny")]
    [InlineData(500, "purchase")]
    public void Buying_a_character_sounds_the_refusal_or_the_purchase_and_nothing_else(int coins, string expected)
    {
        string then = coins < 500 ? """
            wait-for FreeCoinsOfferScreen
            wait 1
            click CloseButtonWidget.m_Button
            """ : """
            wait-for ConfirmBuyScreen
            wait 1
            click ConfirmBuyScreen.m_ConfirmButton
            """;
        // Both branches end back at the menu, and the extra second keeps recording in case an
        // unwanted sound follows.
        var heard = Heard(ToMarlosBuyButton + "\n" + then + "\nwait-for MenuScreen\nwait 1\n", coins, "deny", "purchase", "coins-shower");

        Assert.True(heard[expected].Count == 1, $"{expected} at {Show(heard[expected])}");
        // Paying takes coins: nothing rains down.
        Assert.All(heard.Where(pair => pair.Key != expected), pair => Assert.True(pair.Value.Count == 0, $"{pair.Key} at {Show(pair.Value)}"));
    }

    [Fact]
    public void Coins_bought_in_the_shop_rain_into_the_hubs_balance_once()
    {
        var heard = Heard(ToTheHub + "\n" + """
            click MainMenuScreen.m_ShopButton
            wait-for ShopScreen
            wait 1
            click ShopProductWidget[0].Button
            click PurchasePanel.m_BuyButton
            wait-for ProductPurchasedScreen
            wait 2
            """, 0, "coins-shower");

        Assert.True(heard["coins-shower"].Count == 1, $"coins-shower at {Show(heard["coins-shower"])}");
    }

    [Fact]
    public void The_reward_meter_ticks_at_each_move_until_the_claim_and_the_multiplied_coins_rain_once()
    {
        var heard = Heard("""
            wait-for MenuScreen
            play-song twinkle ManualOneFinger
            wait-for GameScreen
            follow 0
            wait-for ScoreScreen
            wait 12
            click ScoreScreen.m_ClaimRewardAdCoins
            wait 7
            click HouseAdPanel.m_CloseButton
            wait 3
            """, 0, "meter-tick", "coins-shower");

        // ClipFinder skips starts that lie within the compared length of the last one, at most a
        // quarter of a second. Ticks about 0.24 s apart are therefore found one by one only while
        // the tick clip is shorter than that gap.
        var ticks = heard["meter-tick"];
        var showers = heard["coins-shower"];
        Assert.True(ticks.Count >= 8, $"ticks at {Show(ticks)}");
        // The shipped meter rests 0.12 s on a field and takes 0.06 s to leave it and 0.06 s to arrive.
        Assert.All(ticks.Zip(ticks.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.23, 0.27));
        // Checked before the next assertion reads the first shower.
        Assert.True(showers.Count == 1, $"coins-shower at {Show(showers)}");
        // The meter stops while the advert plays and the coins land after it.
        Assert.True(showers[0] - ticks[^1] > 6, $"ticks at {Show(ticks)}; coins-shower at {Show(showers)}");
    }
}
