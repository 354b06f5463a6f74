/*
 * Checks the hub's main menu screen without a loop or the menu rig. Made builds the screen, puts
 * real buttons into its private fields, and initializes it against a locator that holds a fake
 * advert service. The tests then fire click events and read what the service recorded, or count
 * the listeners that initialization attached.
 */
using System.Reflection;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Gui.Menu;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.Gui.Menu;

public sealed class MainMenuScreenTests
{
    private static readonly string[] s_ButtonFields =
        ["m_GameButtonMultiscene", "m_GameButton", "m_QuestsButton", "m_OptionsButton", "m_ShopButton", "m_AdsButton", "m_SongListButton"];

    /// <summary>
    /// Fields named in without stay null on the screen and are missing from the returned
    /// dictionary. The others must be filled before Initialize, which attaches the click listeners.
    /// </summary>
    private static (MainMenuScreen Screen, Dictionary<string, Button> Buttons) Made(FakeAdsService ads, params string[] without)
    {
        var screen = new SceneObject("Hub").AddComponent<MainMenuScreen>();
        var buttons = new Dictionary<string, Button>();
        foreach (string field in s_ButtonFields.Except(without))
        {
            var button = new SceneObject(field).AddComponent<Button>();
            typeof(MainMenuScreen).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(screen, button);
            buttons[field] = button;
        }
        var locator = new DependencyLocator<object>(true);
        locator.Register(ads);
        screen.Initialize(new GameContext { Locator = locator });
        return (screen, buttons);
    }

    [Fact]
    public void The_advert_button_cycles_banner_interstitial_rewarded_offerwall_and_credits()
    {
        var ads = new FakeAdsService();
        var (screen, buttons) = Made(ads);
        // Five steps make one round, so the sixth press shows the wrap back to banner, while
        // AdsCounter goes on to 6.
        for (int press = 0; press < 6; press++)
        {
            buttons["m_AdsButton"].OnClick.Invoke();
        }
        Assert.Equal(["banner", "interstitial", "rewarded", "offerwall Main", "credits", "banner"], ads.Requests);
        Assert.Equal(6, screen.AdsCounter);
    }

    [Fact]
    public void A_hub_without_a_shop_button_still_binds_every_other_button_once()
    {
        var (_, buttons) = Made(new FakeAdsService(), "m_ShopButton");
        Assert.All(buttons.Values, b => Assert.Equal(1, b.OnClick.ListenerCount));
        Assert.Equal(6, buttons.Count);
    }
}
