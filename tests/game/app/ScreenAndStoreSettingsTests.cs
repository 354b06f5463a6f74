/*
 * Checks two look-ups on settings built by hand, without shipped content: a store address joined
 * from two strings, and a screen's asset found from the screen's type. The screen settings are
 * initialised before they are asked, and a type without an entry must give null, not an exception.
 */
using Nethra.Settings;
using Orvane.Framework.Core;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.Tests.App;

public class ScreenAndStoreSettingsTests
{
    [Theory]
    [InlineData("https://store.example/app?id=", "games.pellamy", "https://store.example/app?id=games.pellamy")]
    [InlineData("https://store.example/app?id=", "", "https://store.example/app?id=")]
    public void The_store_address_is_the_prefix_followed_directly_by_the_package(string prefix, string package, string expected) =>
        Assert.Equal(expected, new GeneralSettings { StoreUrlBase = prefix, PackageName = package }.StoreUrl);

    [Fact]
    public void Screens_are_found_by_their_class_and_an_unknown_one_is_null()
    {
        var settings = new ScreenSettings
        {
            DemoProductPurchasedScreen = new AssetReferenceAuto("screens/purchased"),
            ScoreScreen = new AssetReferenceAuto("screens/score"),
        };
        settings.Initialize("Settings/ScreenSettings", new SettingContext(new DependencyLocator<object>(true), 0));

        Assert.Same(settings.DemoProductPurchasedScreen, settings.GetScreenAsset(typeof(ProductPurchasedScreen)));
        Assert.Same(settings.ScoreScreen, settings.GetScreenAsset(typeof(ScoreScreen)));
        Assert.Null(settings.GetScreenAsset(typeof(ScreenAndStoreSettingsTests)));
    }

    /// <summary>
    /// The settings cannot refer to a private class of this test, so a look-up that finds it must
    /// go by the type's name.
    /// </summary>
    private sealed class ProductPurchasedScreen;

    private sealed class ScoreScreen;
}
