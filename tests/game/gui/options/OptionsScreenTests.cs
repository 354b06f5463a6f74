/*
 * Checks the tester button, the sign-in button and the language list of the options screen on bare
 * scene objects. Made sets tester mode, writes the screen's private button fields by reflection,
 * fills a service locator and calls Initialize last, so the screen starts with its parts in place.
 * Preferences.Current is shared static state: the constructor swaps in an in-memory set and
 * Dispose puts the old one back.
 */
using System.Reflection;
using Orvane.Engine;
using Orvane.Engine.Storage;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Debug;
using Pellamy.Game.Gui.Options;

namespace Pellamy.Game.Tests.Gui.Options;

[Collection("PlayerData")]
public sealed class OptionsScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the preferences from
    /// before the swap.
    /// </summary>
    private readonly Preferences m_Previous = Preferences.Current;

    public OptionsScreenTests() => Preferences.Current = Preferences.InMemory();

    public void Dispose() => Preferences.Current = m_Previous;

    private static (OptionsScreen Screen, Button Debug, Button SignIn) Made(bool tester, bool withDebugService)
    {
        TesterMode.IsOn = tester;
        var screen = new SceneObject("Options").AddComponent<OptionsScreen>();
        var debug = new SceneObject("Debug").AddComponent<Button>();
        var signIn = new SceneObject("SignIn").AddComponent<Button>();
        Set(screen, "m_DebugButton", debug);
        Set(screen, "m_FacebookButton", signIn);
        screen.LanguageDropdown = new SceneObject("Languages").AddComponent<Dropdown>();
        var locator = new DependencyLocator<object>(true);
        // Without this registration the locator stays empty, which is the case where tester mode
        // alone must not show the button.
        if (withDebugService)
        {
            var service = new DebugService();
            service.Initialize(new GameContext { Locator = new DependencyLocator<object>(true) });
            locator.Register(service);
        }
        screen.Initialize(new GameContext { Locator = locator });
        return (screen, debug, signIn);
    }

    /// <summary>
    /// Looks the field up on OptionsScreen itself, so a field renamed there yields null and the
    /// test stops here.
    /// </summary>
    private static void Set(object target, string field, object value) =>
        typeof(OptionsScreen).GetField(field, BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(target, value);

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_tester_button_shows_only_in_tester_mode_with_a_debug_service_and_sign_in_never(bool tester, bool withService, bool shown)
    {
        var (_, debug, signIn) = Made(tester, withService);
        Assert.Equal(shown, debug.SceneObject.ActiveSelf);
        Assert.Equal(shown ? 1 : 0, debug.OnClick.ListenerCount);
        Assert.False(signIn.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_language_list_shows_the_current_language_and_a_choice_outside_it_is_an_error()
    {
        var (screen, _, _) = Made(false, false);
        Assert.Equal(["English"], screen.LanguageDropdown!.Options.Select(o => o.Text));
        Assert.Equal(0, screen.LanguageDropdown.Value);

        screen.ChangeLanguage("Klingon");
        Assert.Equal("English", screen.GetCurrentLanguage());
        // The list holds one entry, so 0 is its last valid index and 1 is the first one outside
        // it.
        Assert.Throws<ArgumentOutOfRangeException>(() => screen.OnLanguageChange(1));
    }
}
