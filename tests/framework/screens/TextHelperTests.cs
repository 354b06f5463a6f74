/*
 * Checks how the text helper formats numbers, skips unchanged texts and counts towards a target
 * over time. Each test builds a TextScene, calls the helper and reads the result from the Text
 * component beside it. Time passes only when a test calls Loop.Frame, here in steps of a sixtieth
 * of a second, so a count moves on only with those calls. Tests that depend on separators set the
 * culture first and restore it through the scope.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;
using Orvane.Framework.Tests.Core;

namespace Orvane.Framework.Tests.Screens;

public class TextHelperTests
{
    /// <summary>
    /// One label object in its own engine loop. The Text is added before the helper, so the helper
    /// finds it in place from the start; without it, Shown throws, as there is no target to read.
    /// </summary>
    private sealed class TextScene
    {
        public TextScene(bool withText = true)
        {
            Loop = new EngineLoop();
            var label = Loop.CreateScene("Texts").CreateObject("Label", new RectTransform());
            if (withText)
            {
                Target = label.AddComponent<Text>();
            }
            Helper = label.AddComponent<TextHelper>();
        }

        public EngineLoop Loop { get; }

        public Text? Target { get; }

        public TextHelper Helper { get; }

        public string Shown => Target!.Content;

        /// <summary>Runs frames until the task ends, noting each text shown on the way.</summary>
        public List<string> RunCounting(Task task, int maxFrames = 600)
        {
            var seen = new List<string>();
            // The limit of 600 frames is ten seconds of engine time; a task still running then
            // fails the assertion below instead of hanging the test.
            for (int i = 0; i < maxFrames && !task.IsCompleted; i++)
            {
                Loop.Frame(1 / 60.0);
                // Only a repeat of the last entry is skipped, so a text that comes back later is
                // listed again. The look comes after the frame, so a task that has already ended
                // gives an empty list.
                if (seen.Count == 0 || seen[^1] != Shown)
                {
                    seen.Add(Shown);
                }
            }
            Assert.True(task.IsCompletedSuccessfully);
            return seen;
        }
    }

    [Theory]
    [InlineData("en-US", "x", 1234567L, "x1,234,567")]
    [InlineData("en-US", "", -1234L, "-1,234")]
    [InlineData("en-US", "", 0L, "0")]
    [InlineData("de-DE", "", 1234567L, "1.234.567")]
    public void Whole_numbers_are_grouped_in_the_device_culture_between_prefix_and_suffix(string culture, string prefix, long number, string expected)
    {
        using var _ = new CultureScope(culture);
        var s = new TextScene();
        s.Helper.SetPrefix(prefix);

        s.Helper.SetNumber(number);

        Assert.Equal(expected, s.Shown);
        Assert.Equal(number, s.Helper.CurrentNumber);
    }

    /// <summary>
    /// 12.25 is exact in binary and so a true half, which goes to the even 12.2. 12.35f is stored
    /// slightly above its decimal value and goes up to 12.4. 1.5 and 2.5 both end at 2.
    /// </summary>
    [Theory]
    [InlineData("en-US", 12.25f, 1, "12.2")]
    [InlineData("en-US", 12.35f, 1, "12.4")]
    [InlineData("en-US", 1.5f, 0, "2")]
    [InlineData("en-US", 2.5f, 0, "2")]
    [InlineData("en-US", 3f, 2, "3")]
    [InlineData("sv-SE", 12.25f, 1, "12,2")]
    public void Decimals_round_halves_to_even_and_drop_trailing_zeros(string culture, float number, int precision, string expected)
    {
        using var _ = new CultureScope(culture);
        var s = new TextScene();

        s.Helper.SetText(number, precision);

        Assert.Equal(expected, s.Shown);
    }

    [Fact]
    public void Zero_can_be_blanked_and_an_unchanged_text_touches_nothing()
    {
        var s = new TextScene();
        int changes = 0;
        s.Helper.OnSetText = () => changes++;
        s.Helper.ClearZero = true;

        s.Helper.SetNumber(0);
        // A blanked zero equals what a new text already shows, so nothing is written and the
        // callback stays silent.
        Assert.Equal(0, changes);
        s.Helper.SetText("same");
        s.Helper.SetText("same");

        Assert.Equal("same", s.Shown);
        // Two equal calls count as one change, since the second finds its text already shown.
        Assert.Equal(1, changes);
        s.Helper.SetNumber(0);
        Assert.Equal("", s.Shown);
    }

    [Fact]
    public void An_awaited_count_still_ends_with_its_last_refresh_its_signal_and_its_finish()
    {
        using var _ = new CultureScope("en-US");
        var s = new TextScene();
        int signals = 0, ticks = 0, finished = 0;
        s.Helper.SIGNAL_ANIMATION_TEXT_COMPLETED.AddListener(() => signals++);

        var seen = s.RunCounting(s.Helper.SetNumberWithAnimation_Task(1000, 1f, 0f, () => ticks++, () => finished++));

        Assert.Equal("1,000", s.Shown);
        Assert.Equal((1, 1), (signals, finished));
        // One second is about 60 frames, so more than 30 ticks and 30 different texts prove a
        // gradual count and leave room for timing.
        Assert.True(ticks > 30);
        Assert.True(seen.Count > 30);
        Assert.Equal(1000, s.Helper.CurrentNumber);
    }

    /// <summary>
    /// No frame runs here: both tasks must be complete when the call returns. The finish callback
    /// still runs for each, giving 2, while the completion signal stays at 0, and the count without
    /// time still writes its 9.
    /// </summary>
    [Fact]
    public void A_count_to_the_shown_number_or_without_time_finishes_at_once_without_a_signal()
    {
        var s = new TextScene();
        s.Helper.SetNumber(5);
        int signals = 0, finished = 0;
        s.Helper.SIGNAL_ANIMATION_TEXT_COMPLETED.AddListener(() => signals++);

        var same = s.Helper.SetNumberWithAnimation_Task(5, 1f, 0f, null, () => finished++);
        var instant = s.Helper.SetNumberWithAnimation_Task(9, 0f, 0f, null, () => finished++);

        Assert.True(same.IsCompletedSuccessfully && instant.IsCompletedSuccessfully);
        Assert.Equal((0, 2), (signals, finished));
        Assert.Equal("9", s.Shown);
    }

    [Fact]
    public void A_new_count_stops_the_running_one_where_it_is_and_goes_on_from_there()
    {
        var s = new TextScene();
        int firstFinished = 0;
        var first = s.Helper.SetNumberWithAnimation_Task(100, 1f, 0f, null, () => firstFinished++);
        // 31 frames are a little over half of the one-second count to 100, so about 50 is reached;
        // 40 to 60 allows for easing and rounding.
        for (int i = 0; i < 31; i++)
        {
            s.Loop.Frame(1 / 60.0);
        }
        long reached = s.Helper.CurrentNumber;

        var second = s.Helper.SetNumberWithAnimation_Task(0, 1f, 0f, null, null);
        s.Loop.Frame(1 / 60.0);

        Assert.InRange(reached, 40, 60);
        Assert.True(first.IsCompleted);
        // The replaced task completes so that its awaiter goes on, but its finish callback must
        // not run.
        Assert.Equal(0, firstFinished);
        // From about 50 down to 0 in 60 frames is less than one per frame, so a fall of at most 2
        // shows that the new count starts from the reached value and not from 100.
        Assert.InRange(s.Helper.CurrentNumber, reached - 2, reached);
        s.RunCounting(second);
        Assert.Equal("0", s.Shown);
    }

    [Fact]
    public void A_throttled_count_refreshes_about_twice_a_second_and_always_at_its_end()
    {
        var s = new TextScene();
        s.Helper.SetUpdateThrottle(true, 0.5f);
        int signals = 0;
        s.Helper.SIGNAL_ANIMATION_TEXT_COMPLETED.AddListener(() => signals++);
        s.Helper.SetNumber(0);

        var seen = s.RunCounting(s.Helper.SetNumberWithAnimation_Task(3000, 3f, 0f, null, null));

        // Three seconds at one refresh per half second make six texts; up to two more are allowed
        // for the first and last.
        Assert.InRange(seen.Count, 6, 8);
        Assert.Equal("3,000", seen[^1]);
        Assert.Equal(1, signals);
    }

    [Fact]
    public void A_decimal_count_starts_from_its_own_value_and_leaves_the_whole_number_alone()
    {
        using var _ = new CultureScope("en-US");
        var s = new TextScene();
        s.Helper.SetNumber(7);
        int finished = 0;

        s.Helper.SetNumberWithAnimationFloat(1f, 2.5f, 1, 0.5f, 0f, null, () => finished++);
        s.Loop.Frame(1 / 60.0);
        Assert.Equal("1", s.Shown);
        // With the frame above this makes 41, beyond the 30 that half a second takes.
        for (int i = 0; i < 40; i++)
        {
            s.Loop.Frame(1 / 60.0);
        }

        Assert.Equal("2.5", s.Shown);
        Assert.Equal(1, finished);
        // The float count keeps its value apart, so the 7 set earlier survives.
        Assert.Equal(7, s.Helper.CurrentNumber);
    }

    /// <summary>
    /// White is returned even after red was set, so without a target the colour is not remembered.
    /// None of the calls may throw.
    /// </summary>
    [Fact]
    public void Without_a_text_target_the_colour_is_white_and_writing_does_nothing()
    {
        var s = new TextScene(withText: false);

        s.Helper.SetText("lost");
        s.Helper.SetColor(Color.Red);

        Assert.False(s.Helper.IsInitialized());
        Assert.Equal(Color.White, s.Helper.GetColor());
    }
}
