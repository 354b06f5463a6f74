/*
 * Checks the screen where the player chooses a control scheme: the bonus text on a card, which
 * schemes get a card, and how a tap is stored. Screens are opened through a MenuRig, and the
 * choice is read back from the player's SongsData and from the state of the card buttons.
 */
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gui.Menu;

namespace Pellamy.Game.Tests.Gui.Menu;

[Collection("ProcessWide")]
public sealed class ControlsSelectionTests : IDisposable
{
    private readonly MenuRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// The text is the modifier's distance from 1 in percent, with its sign: 1.25 is 0.25 above and
    /// reads +25%, 0 is a full 1 below and reads -100%. Exactly 1 has no bonus and reads NO.
    /// </summary>
    [Theory]
    [InlineData(1f, "NO")]
    [InlineData(0f, "-100%")]
    [InlineData(1.25f, "+25%")]
    [InlineData(1.5f, "+50%")]
    [InlineData(0.75f, "-25%")]
    public void The_score_bonus_reads_as_a_signed_percentage(float modifier, string text) =>
        Assert.Equal(text, ControlSchemeWidget.BonusText(new ControlSchemeSettings { ScoreModifier = modifier }));

    [Fact]
    public void Only_enabled_schemes_get_cards_in_input_order_and_opening_stores_the_current_scheme_again()
    {
        var controls = SettingsManager.ControlSettings!;
        // The schemes are switched off before the screen opens, because its cards are compared as
        // soon as it is shown. Two of the four remain.
        controls.GetControls(InputControlType.ManualOneFinger).Enabled = false;
        controls.GetControls(InputControlType.AIAutoPlay).Enabled = false;
        int saves = m_Rig.Player.User.PendingSaveRequests;

        var screen = m_Rig.Show(ControlsSelectionScreen.ID);

        Assert.Equal([InputControlType.AutoToot, InputControlType.ManualTwoFingers], screen.Widgets.Select(w => w.Settings!.InputType));
        Assert.Equal([true, false], screen.Widgets.Select(w => w.Button!.IsOn));
        // Nothing was tapped, so the higher number of pending save requests comes from opening the
        // screen alone.
        Assert.True(m_Rig.Player.User.PendingSaveRequests > saves);
    }

    [Fact]
    public void A_tap_on_a_card_stores_its_scheme_at_once_and_marks_only_that_card()
    {
        var screen = m_Rig.Show(ControlsSelectionScreen.ID);
        var twoFingers = screen.Widgets.Single(w => w.Settings!.InputType == InputControlType.ManualTwoFingers);

        m_Rig.Click(twoFingers.Button!.Button!);

        Assert.Equal(InputControlType.ManualTwoFingers, m_Rig.Player.Data.SongsData!.GetCurrentControlType());
        // Builds the expected row from the cards themselves: true for the tapped one and false for
        // the others, so a second card left on would fail.
        Assert.Equal(screen.Widgets.Select(w => w == twoFingers), screen.Widgets.Select(w => w.Button!.IsOn));

        m_Rig.Holder.Close(ControlsSelectionScreen.ID);
        m_Rig.Host.RunSeconds(0.5);
        var again = m_Rig.Show(ControlsSelectionScreen.ID);
        // Opening the screen a second time must still give four cards, not add another set to the
        // first.
        Assert.Equal(4, again.Widgets.Count);
        Assert.True(again.Widgets.Single(w => w.Settings!.InputType == InputControlType.ManualTwoFingers).Button!.IsOn);
    }
}
