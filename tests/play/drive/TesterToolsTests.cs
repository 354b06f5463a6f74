/*
 * Drives the hub and the tester tools by script, then checks printed values and the saved files.
 * Within a test each Run is a new start of the game over the same data folder, so a later run sees
 * what an earlier one saved or cleared. The two tester tests share a script prefix that ends with
 * the code field clicked, ready for typing. The first uses the tools and checks what they store;
 * the second uses them, clears the profile and checks that the traces are gone.
 */
using Pellamy.Tools.Drive;
using static Pellamy.Play.Tests.DriveOutput;

namespace Pellamy.Play.Tests.Drive;

/// <summary>The hub's tiles, and the tester tools on the real game: the tester code, the options' tester button, the menu and clearing the profile.</summary>
[Collection("drive")]
public sealed class TesterToolsTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-tester-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Data => Path.Combine(m_Folder, "data");

    /// <summary>
    /// Keeps nothing between calls except the data folder, which is what lets two calls act as a
    /// first and a second start.
    /// </summary>
    private DriveResult Run(string script) => GameDrive.Run(script, new DriveOptions { DataDir = Data });

    [Fact]
    public void The_hub_leads_to_the_quests_the_shop_and_the_options_and_its_songs_tile_back_to_the_song_menu()
    {
        var result = Run("""
            wait-for MenuScreen
            show MainMenuScreen
            # The first visit starts the starter offer over the hub.
            wait-for SpecialOfferScreen
            key Escape
            wait-for MainMenuScreen
            click MainMenuScreen.m_QuestsButton
            wait-for QuestsMenuScreen
            key Escape
            wait-for MainMenuScreen
            click MainMenuScreen.m_ShopButton
            wait-for ShopScreen
            key Escape
            wait-for MainMenuScreen
            click MainMenuScreen.m_OptionsButton
            wait-for OptionsScreen
            key Escape
            wait-for MainMenuScreen
            click MainMenuScreen.m_SongListButton
            wait-for MenuScreen
            """);
        // The script prints nothing, so its steps are the test, and the exit code with the error
        // text is the only result to check.
        Assert.True(result.ExitCode == 0, result.Error);
    }

    /// <summary>
    /// Prints whether the tester button shows before any code is entered, so the output of both
    /// callers begins with that "false". It ends with a click on the input field, because the
    /// callers go on by typing.
    /// </summary>
    private const string ToTesterCode = """
        wait-for MenuScreen
        show OptionsScreen
        wait-for OptionsScreen
        print OptionsScreen.m_DebugButton.SceneObject.ActiveSelf
        key Escape
        wait-for MenuScreen
        key F12
        wait-for ServiceKeyView
        click ServiceKeyView.Inputfield
        """;

    [Fact]
    public void The_right_tester_code_brings_the_tester_button_whose_menu_sets_the_payer_and_warps_the_time()
    {
        // Starts with a blank line to end the prefix's last command. The wrong code comes first;
        // four Backspaces then remove just its four digits, and the right digits are typed after
        // the part that was kept.
        var result = Run(ToTesterCode + """

            type kvccjexwx 1234
            click ServiceKeyView.SendButton
            print ServiceKeyView.MessageText.Content
            click ServiceKeyView.Inputfield
            key Backspace
            key Backspace
            key Backspace
            key Backspace
            type 5819
            click ServiceKeyView.SendButton
            print ServiceKeyView.MessageText.Content
            key Escape
            wait-for MenuScreen
            show OptionsScreen
            wait-for OptionsScreen
            print OptionsScreen.m_DebugButton.SceneObject.ActiveSelf
            click OptionsScreen.m_DebugButton
            wait 0.5
            print KeyActionButton[1].m_KeyAction.ActionName
            click KeyActionButton[1].m_Button
            print KeyActionButton[10].m_KeyAction.ActionName
            click KeyActionButton[10].m_Button
            print InstaCodesScreenView.LogText
            wait 0.3
            print TimerDebugWidget.SceneObject.ActiveSelf
            key F9
            wait 0.2
            print OptionsScreen.m_DebugService.m_InstaCodesScreen.SceneObject.ActiveSelf
            key F9
            wait 0.2
            print InstaCodesScreenView.SceneObject.ActiveSelf
            key Escape
            wait 0.2
            print OptionsScreen.m_DebugService.m_InstaCodesScreen.SceneObject.ActiveSelf
            """);

        Assert.True(result.ExitCode == 0, result.Error);
        // The values follow the print order: button hidden, code refused, code accepted, button
        // shown, the two action names, the log text and the timer widget. The last three follow
        // the tester menu: F9 hides it, F9 brings it back and Escape closes it. Text is printed
        // escaped, so the line break in the payer action's name stays on one output line.
        Assert.Equal(
        [
            "false", "\"<color=#FF0000FF>bad tester, try it again!</color>\"",
            "\"<color=#FF0000FF> set tester done!</color>\"", "true",
            "\"Set payer\\nYES\"", "\"Timer Shift +1day\"", "\"Time shift is 1.00:00:00s\"", "true",
            "false", "true", "false",
        ], Lines(result.Output));
        // The other test looks for this same key after clearing; here it is shown to be written in
        // the first place.
        Assert.Contains("\"_s_q_ozFtdXw\":1", File.ReadAllText(Path.Combine(Data, "preferences.json")));
        Assert.Contains("\"IsPayer\":true", File.ReadAllText(Path.Combine(Data, "LocalStorage", "UserLocalData", "dm_Shop.dat")));
        string warp = File.ReadAllText(Path.Combine(Data, "LocalStorage", "DEBUG_TIME_WARP_DEBUG_TIME_WARP_DATA_KEY.dat"));
        Assert.Contains("\"Enabled\":true", warp);
        // One day is 86,400 seconds of 10,000,000 ticks, so the file must hold 864000000000.
        Assert.Contains($"\"_ticks\":{TimeSpan.FromDays(1).Ticks}", warp);
    }

    [Fact]
    public void Clear_me_quits_and_the_next_start_is_a_first_start()
    {
        // Sets the payer and shifts the time first, so that clearing has something to remove. The
        // action's name is printed before its click because that click ends the game, and it also
        // confirms that index 0 is the clearing action.
        var first = Run(ToTesterCode + """

            type kvccjexwx 5819
            click ServiceKeyView.SendButton
            key Escape
            wait-for MenuScreen
            show OptionsScreen
            wait-for OptionsScreen
            click OptionsScreen.m_DebugButton
            wait 0.5
            click KeyActionButton[1].m_Button
            click KeyActionButton[10].m_Button
            print KeyActionButton[0].m_KeyAction.ActionName
            click KeyActionButton[0].m_Button
            """);
        Assert.True(first.ExitCode == 0, first.Error);
        Assert.Equal(["false", "\"CLEAR ME\""], Lines(first.Output));
        // The files are checked before the second start, which could write to the same folder
        // again.
        Assert.False(File.Exists(Path.Combine(Data, "LocalStorage", "DEBUG_TIME_WARP_DEBUG_TIME_WARP_DATA_KEY.dat")));
        Assert.DoesNotContain("_s_q_ozFtdXw", File.ReadAllText(Path.Combine(Data, "preferences.json")));

        // A new start on the cleared folder must hide the tester button again, although the code
        // was accepted in the run before.
        var second = Run("""
            wait-for MenuScreen
            show OptionsScreen
            wait-for OptionsScreen
            print OptionsScreen.m_DebugButton.SceneObject.ActiveSelf
            print OptionsScreen.m_FacebookButton.SceneObject.ActiveSelf
            """);
        Assert.True(second.ExitCode == 0, second.Error);
        Assert.Equal(["false", "false"], Lines(second.Output));
        // Read after the second start, so it also shows that the payer mark did not come back with
        // the new profile.
        Assert.DoesNotContain("\"IsPayer\":true", File.ReadAllText(Path.Combine(Data, "LocalStorage", "UserLocalData", "dm_Shop.dat")));
    }
}
