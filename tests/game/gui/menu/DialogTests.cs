/*
 * Checks the dialogs of the menu: the rate-us prompt, the message dialog, and that a group of
 * others can be closed by a button. Dialogs are opened through the MenuRig's holder and answered
 * by clicking buttons taken from private fields by name. The answer of the rate-us prompt is
 * followed on two paths, the screen's own state and the message it sends on closing, which the
 * class collects in a list. Settle has to run after a click, before the closed state or the
 * message is checked.
 */
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Gui.Dialogs;

namespace Pellamy.Game.Tests.Gui.Menu;

[Collection("ProcessWide")]
public sealed class DialogTests : IDisposable
{
    private readonly MenuRig m_Rig = new();
    /// <summary>
    /// Holds the messages in the order they arrive, so comparing it with a list of one also proves
    /// that nothing was sent twice.
    /// </summary>
    private readonly List<(bool Rated, int Stars)> m_RateUsMessages = [];

    public DialogTests() => Messages.Subscribe(ChannelId.Analytics.ON_RATE_US_CLOSED, OnRateUsClosed);

    /// <summary>
    /// Kept as a named method so that the same handler can be passed to both Subscribe and
    /// Unsubscribe.
    /// </summary>
    private void OnRateUsClosed(bool rated, int stars) => m_RateUsMessages.Add((rated, stars));

    public void Dispose()
    {
        // Messages is static and would otherwise go on calling this instance after its test is
        // over.
        Messages.Unsubscribe(ChannelId.Analytics.ON_RATE_US_CLOSED, OnRateUsClosed);
        m_Rig.Dispose();
    }

    private void Settle() => m_Rig.Host.RunSeconds(0.5);

    [Theory]
    [InlineData("m_RateButton", RateUsScreen.CloseState.RateUsClicked, true)]
    [InlineData("m_LaterButton", RateUsScreen.CloseState.RateUsLater, false)]
    public void The_rate_us_buttons_close_the_prompt_and_say_whether_the_player_rated(string button, RateUsScreen.CloseState state, bool rated)
    {
        var screen = m_Rig.Show(RateUsScreen.ID);

        m_Rig.Click(MenuRig.Field<Button>(screen, button));
        Settle();

        Assert.False(screen.IsScreenOnStack);
        Assert.Equal(state, screen.LastCloseState);
        // No star was picked in this test, so the message carries 0 whichever button was pressed.
        Assert.Equal([(rated, 0)], m_RateUsMessages);
    }

    /// <summary>
    /// Picks count from 1. Picking 5 and then 4 must give 4, which shows that the last pick wins
    /// and not the highest.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new[] { 5, 4 }, 4)]
    public void The_stars_the_player_picks_last_reach_the_answer_and_show_filled(int[] picks, int stars)
    {
        var screen = m_Rig.Show(RateUsScreen.ID);
        var starButtons = MenuRig.Field<Button[]>(screen, "m_StarButtons");
        Assert.Equal(5, starButtons.Length);

        foreach (int pick in picks)
        {
            // Star n is at index n - 1 in the array.
            m_Rig.Click(starButtons[pick - 1]);
        }
        m_Rig.Click(MenuRig.Field<Button>(screen, "m_RateButton"));
        Settle();

        Assert.Equal(stars, screen.Stars);
        Assert.Equal([(true, stars)], m_RateUsMessages);
        var filled = MenuRig.Field<Orvane.Engine.SceneObject[]>(screen, "m_StarFills").Select(f => f.ActiveSelf);
        // With 4 stars the first four fills are on and the fifth is off; with 0 all five are off.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars), filled);
    }

    [Fact]
    public void A_new_prompt_starts_with_no_stars_picked()
    {
        var screen = m_Rig.Show(RateUsScreen.ID);
        // Index 4 is the fifth star. Answering later still reports the 5 picked stars, only with
        // Rated false.
        m_Rig.Click(MenuRig.Field<Button[]>(screen, "m_StarButtons")[4]);
        m_Rig.Click(MenuRig.Field<Button>(screen, "m_LaterButton"));
        Settle();
        Assert.Equal([(false, 5)], m_RateUsMessages);

        m_Rig.Show(RateUsScreen.ID);

        // Reads the reference from the first Show, so the test relies on the holder showing the
        // same screen object again; that is why leftover stars could appear at all.
        Assert.Equal(0, screen.Stars);
        Assert.All(MenuRig.Field<Orvane.Engine.SceneObject[]>(screen, "m_StarFills"), fill => Assert.False(fill.ActiveSelf));
    }

    [Fact]
    public void Closing_the_rate_us_prompt_otherwise_counts_as_later_and_says_nothing()
    {
        var screen = m_Rig.Show(RateUsScreen.ID);
        // The first round ends with RateUsClicked, so the RateUsLater seen after the second Show
        // must come from a reset on opening and not from an untouched default.
        m_Rig.Click(MenuRig.Field<Button>(screen, "m_RateButton"));
        Settle();
        Assert.Equal(RateUsScreen.CloseState.RateUsClicked, screen.LastCloseState);
        // Removes the message of the first round, so the empty list at the end speaks only for the
        // close without a button.
        m_RateUsMessages.Clear();

        m_Rig.Show(RateUsScreen.ID);
        Assert.Equal(RateUsScreen.CloseState.RateUsLater, screen.LastCloseState);
        m_Rig.Holder.Close(RateUsScreen.ID);
        Settle();

        Assert.False(screen.IsScreenOnStack);
        Assert.Equal(RateUsScreen.CloseState.RateUsLater, screen.LastCloseState);
        Assert.Empty(m_RateUsMessages);
    }

    [Fact]
    public async Task The_message_dialog_shows_its_text_and_its_button_closes_it()
    {
        var shown = m_Rig.Holder.Show(OkDialogScreen.ID, "No Video available.", true).WaitForShow();
        // The engine moves on only when the host runs it, so frames are run until the task is
        // done; awaiting it first would wait for a screen that never gets a frame.
        Assert.True(m_Rig.Host.RunUntil(() => shown.IsCompleted, 10));
        var screen = await shown;

        Assert.Equal("No Video available.", MenuRig.Field<Orvane.Framework.Screens.TextHelper>(screen, "m_DialogText").Text!.Content);
        m_Rig.Click(MenuRig.Field<Button>(screen, "m_OkButton"));
        Settle();
        Assert.False(screen.IsScreenOnStack);
    }

    /// <summary>
    /// InlineData accepts only constants, so SaveFailedText has to stay a const for this case to
    /// compile.
    /// </summary>
    [Theory]
    [InlineData(Pellamy.Game.App.Player.User.SaveFailedText, "warning")]
    [InlineData("No Video available.", "warning")]
    [InlineData("Your reward is: 20", "check")]
    public async Task The_message_dialog_s_badge_reads_as_a_warning_unless_the_message_is_a_reward(string message, string glyph)
    {
        var shown = m_Rig.Holder.Show(OkDialogScreen.ID, message, true).WaitForShow();
        Assert.True(m_Rig.Host.RunUntil(() => shown.IsCompleted, 10));
        var screen = await shown;

        var badge = MenuRig.Field<Image>(screen, "m_Badge");
        var shownGlyph = MenuRig.Field<Image>(screen, "m_BadgeGlyph").Sprite;
        // A missing sprite becomes an empty name, which contains neither glyph and therefore fails
        // the check instead of throwing.
        Assert.Contains(glyph, shownGlyph?.Name ?? "", StringComparison.Ordinal);
        // The warning's badge is warm, the reward's green.
        Assert.Equal(glyph == "check", badge.Color.G > badge.Color.R);
    }

    [Fact]
    public void Every_dialog_has_a_visible_button_that_closes_it()
    {
        var opened = new Orvane.Framework.Screens.Screen[]
        {
            m_Rig.Show(ExitScreen.ID), m_Rig.Show(NoInternetScreen.ID), m_Rig.Show(RestartScreen.ID),
            m_Rig.Show(CloseScreen.ID), m_Rig.Show(SelectProfileScreen.ID),
        };
        // The dialogs were opened one on top of the other, so they are closed from the last to the
        // first to have each on top when its button is clicked.
        foreach (var screen in opened.Reverse())
        {
            // Takes the first visible button that can do something, either through a listener or
            // as a CloseButtonWidget. One named Quit is passed over, and First throws if a dialog
            // offers no other.
            var closer = screen.SceneObject.GetComponentsInChildren<Button>()
                .Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name != "Quit")
                .First(b => b.OnClick.ListenerCount > 0 || b.SceneObject.GetComponent<Orvane.Framework.Screens.CloseButtonWidget>() != null);
            m_Rig.Click(closer);
            Settle();
            Assert.False(screen.IsScreenOnStack, $"{screen.GetType().Name} stayed open after {closer.SceneObject.Name}");
        }
        Assert.Empty(m_Rig.Errors);
    }
}
