/*
 * Drives the UI controls as a user would, with a faked mouse, keyboard and text input on a
 * UITestScene, and checks their state and the events they raise. Input is handled in frames, so
 * the tests alternate between giving input and running a frame. Screen positions refer to a screen
 * of 1280 x 720, whose centre (640, 360) is where a control without a position sits. AddControl
 * builds the controls; tests add labels or fills themselves where the control needs them.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

[Collection("Font")]
public class ControlTests
{
    private static T AddControl<T>(UITestScene ui, string name, Vector2 size, Vector2? position = null) where T : Component, new()
    {
        var rt = ui.Add(name, size, position);
        // Added before the control, so that a graphic is already on the object when the control
        // arrives.
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject.AddComponent<T>();
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_report_each_change()
    {
        var ui = new UITestScene();
        var group = ui.Root.SceneObject.AddComponent<ToggleGroup>();
        var a = AddControl<Toggle>(ui, "a", new Vector2(100, 50), new Vector2(-200, 0));
        var b = AddControl<Toggle>(ui, "b", new Vector2(100, 50), new Vector2(200, 0));
        a.Group = group;
        b.Group = group;
        a.IsOn = true;
        var changes = new List<string>();
        // Listens only after a was switched on, so the journal holds nothing but the changes made
        // by clicks.
        a.OnValueChanged.AddListener(on => changes.Add($"a {on}"));
        b.OnValueChanged.AddListener(on => changes.Add($"b {on}"));
        ui.Frame();

        ui.Click(b.RectTransform);
        // A second click on the toggle that is on changes nothing and reports nothing, since the
        // group does not allow all of them to be off yet.
        ui.Click(b.RectTransform);

        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        Assert.Equal(["a False", "b True"], changes);
        group.AllowSwitchOff = true;
        ui.Click(b.RectTransform);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_along_its_track_in_whole_steps()
    {
        var ui = new UITestScene();
        var slider = AddControl<Slider>(ui, "volume", new Vector2(400, 40));
        var fill = UITestScene.Add(slider.RectTransform, "fill", Vector2.Zero);
        slider.FillRect = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Frame();

        // The track is 400 wide and runs from 440 to 840. 560 lies at 0.3 and gives 3, 760 at 0.8
        // gives 8, and 1140 is beyond the end and is held at 10.
        ui.Mouse(640 - 80, 360, true);
        ui.Mouse(640 + 120, 360, true);
        ui.Mouse(640 + 500, 360, false);

        Assert.Equal([3f, 8f, 10f], values);
        Assert.Equal(Vector2.One, fill.AnchorMax);
        slider.Value = 4.4f;
        // 4.4 is rounded to a whole step before the fill is set, hence an anchor of 0.4 and not
        // 0.44.
        Assert.Equal(4, slider.Value);
        Assert.Equal(0.4f, fill.AnchorMax.X, 3);
    }

    [Fact]
    public void A_text_field_takes_typing_at_its_caret_and_ends_the_edit_on_enter()
    {
        var ui = new UITestScene();
        var field = AddControl<InputField>(ui, "name", new Vector2(300, 50));
        var label = UITestScene.Add(field.RectTransform, "text", new Vector2(280, 40)).SceneObject.AddComponent<Text>();
        field.TextComponent = label;
        field.CharacterLimit = 6;
        var ended = new List<string>();
        field.OnSubmit.AddListener(ended.Add);
        ui.Frame();

        ui.Click(field.RectTransform);
        Assert.True(field.IsFocused);
        ui.Input.TextInput = "Pelam";
        ui.Frame();
        // Both keys arrive in one frame and act in this order: the caret moves before the m, then
        // the a is deleted, leaving Pelm.
        ui.Input.Press(UIKey.Left);
        ui.Input.Press(UIKey.Backspace);
        ui.Frame();
        ui.Input.TextInput = "xyz";
        ui.Frame();
        ui.Input.Press(UIKey.Enter);
        ui.Frame();

        // With four characters present and a limit of 6, only x and y fit in before the m; the z
        // is dropped.
        Assert.Equal("Pelxym", field.Text);
        Assert.Equal(["Pelxym"], ended);
        Assert.Equal("Pelxym", label.Content);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_held_backspace_deletes_once_then_repeats_after_a_pause()
    {
        var ui = new UITestScene();
        var field = AddControl<InputField>(ui, "field", new Vector2(300, 50));
        field.Text = "abcdefghijklmnopqrstuvwxyz";
        ui.Frame();
        ui.Click(field.RectTransform);

        // The first deletion comes at once, in the frame of the press; the next 20 frames still
        // fall within the pause.
        ui.Input.Hold(UIKey.Backspace);
        ui.Frame();
        Assert.Equal(25, field.Text.Length);
        ui.Frame(20);
        Assert.Equal(25, field.Text.Length);
        ui.Frame(39);
        int repeated = 25 - field.Text.Length;
        ui.Input.Release(UIKey.Backspace);
        // After the release nothing more may be deleted, which the length check at the end
        // confirms.
        ui.Frame(30);

        // Held for a second: silent for the first half, then once every 0.05 s.
        Assert.InRange(repeated, 8, 11);
        Assert.Equal(25 - repeated, field.Text.Length);
    }

    /// <summary>
    /// A minus counts only at the front, and only the first decimal point is kept. Text set from
    /// code passes through the same filter, so Content has to be set first.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a3-", "-123")]
    [InlineData(InputField.ContentType.DecimalNumber, "3.1.4x", "3.14")]
    [InlineData(InputField.ContentType.Alphanumeric, "ab c!1", "abc1")]
    public void A_text_field_keeps_only_what_its_content_type_allows(InputField.ContentType type, string typed, string kept)
    {
        var ui = new UITestScene();
        var field = AddControl<InputField>(ui, "field", new Vector2(300, 50));
        field.Content = type;

        field.Text = typed;

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void Escape_puts_the_text_from_before_the_edit_back()
    {
        var ui = new UITestScene();
        var field = AddControl<InputField>(ui, "field", new Vector2(300, 50));
        field.Text = "keep";
        ui.Frame();

        ui.Click(field.RectTransform);
        // Typed into the field before the escape, so there is an edit to undo.
        ui.Input.TextInput = " me not";
        ui.Frame();
        ui.Input.Press(UIKey.Escape);
        ui.Frame();

        Assert.Equal("keep", field.Text);
        Assert.Null(ui.Events.SelectedObject);
    }

    [Fact]
    public void A_drop_down_opens_its_list_and_a_choice_or_a_press_outside_closes_it()
    {
        var ui = new UITestScene();
        var dropdown = AddControl<Dropdown>(ui, "quality", new Vector2(200, 40), new Vector2(0, 200));
        var caption = UITestScene.Add(dropdown.RectTransform, "caption", new Vector2(180, 40)).SceneObject.AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        ui.Frame();

        ui.Click(dropdown.RectTransform);
        Assert.True(dropdown.IsExpanded);
        // Gives the opened list a frame to take its place before an item in it is clicked.
        ui.Frame();
        ui.Click(dropdown.Items[2].RectTransform);
        Assert.False(dropdown.IsExpanded);
        ui.Click(dropdown.RectTransform);
        ui.Frame();
        // A point in a corner of the screen, away from the drop-down and its list. It closes the
        // list without a choice, so chosen keeps its single entry.
        ui.Mouse(20, 700, true);
        ui.Mouse(20, 700, false);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("High", caption.Content);
    }

    [Fact]
    public void The_back_key_closes_an_open_drop_down_list_and_nothing_beneath_it_takes_that_key()
    {
        var ui = new UITestScene();
        // Made before the drop-down, so it looks at the keys earlier in each frame, as a scene's screen stack does.
        var beneath = ui.Root.SceneObject.AddComponent<BackKeyWatcher>();
        var dropdown = AddControl<Dropdown>(ui, "language", new Vector2(200, 40), new Vector2(0, 200));
        dropdown.AddOptions(["English", "Deutsch"]);
        ui.Frame();
        ui.Click(dropdown.RectTransform);
        Assert.True(dropdown.IsExpanded);

        PressBack(ui);

        Assert.False(dropdown.IsExpanded);
        // The watcher saw the key while the list was still open and had to leave it alone; only
        // the second press, with the list closed, is its own.
        Assert.Equal(0, beneath.BacksTaken);
        PressBack(ui);
        Assert.Equal(1, beneath.BacksTaken);
    }

    /// <summary>
    /// Presses and releases in separate frames, so that the next call counts as a new press.
    /// </summary>
    private static void PressBack(UITestScene ui)
    {
        ui.Loop.Input.Queue.Key(Orvane.Engine.Input.Key.Escape, true);
        ui.Frame();
        ui.Loop.Input.Queue.Key(Orvane.Engine.Input.Key.Escape, false);
        ui.Frame();
    }

    private sealed class BackKeyWatcher : Component
    {
        public int BacksTaken { get; private set; }

        protected override void OnUpdate()
        {
            // Takes the key only while the event system does not block input, the check by which
            // an open list keeps the key to itself.
            if (EngineLoop.Main.Input.BackPressed && !EngineLoop.Main.Events.IsInputBlocked)
            {
                BacksTaken++;
            }
        }
    }
}
