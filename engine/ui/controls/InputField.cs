/*
 * Turns keyboard input into edits of one string while the field is the selected control. OnSelect
 * starts an edit and remembers the text, OnUpdateSelected reads keys and typed characters while it
 * lasts, and EndEdit closes it after Enter, a lost selection or a disable. Text changes pass
 * through SetText, which filters them with Accepts and the character limit, clamps the caret,
 * redraws and raises OnValueChanged. ShowText and UpdateCaret then carry the state to the text
 * component, the placeholder and a caret image made on first need.
 */
using System.Numerics;
using System.Text;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// A one-line text field. A press selects it for typing; typed text goes in at the blinking caret, the arrow, home,
/// end, backspace and delete keys edit, Enter ends the edit and Escape ends it putting the old text back. What the
/// content type does not allow, or what goes past the character limit, is not taken.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    public enum ContentType
    {
        Standard,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
        Password,
    }

    private const float BlinkPeriod = 1.06f;
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;
    private static readonly UIKey[] s_RepeatingKeys = [UIKey.Left, UIKey.Right, UIKey.Backspace, UIKey.Delete];

    [SerializeField] private Text? m_TextComponent;
    [SerializeField] private Graphic? m_Placeholder;
    [SerializeField] private string m_Text = "";
    [SerializeField] private int m_CharacterLimit;
    [SerializeField] private ContentType m_ContentType = ContentType.Standard;
    [SerializeField] private bool m_ReadOnly;
    [SerializeField] private Color m_CaretColor = new(0.2f, 0.2f, 0.2f, 1f);
    [SerializeField] private float m_CaretWidth = 2f;

    /// <summary>
    /// An index between characters, from 0 to m_Text.Length. SetText clamps it when the text
    /// shrinks, so Insert and Remove can use it without a check of their own.
    /// </summary>
    private int m_Caret;
    private bool m_Editing;
    private string m_TextBeforeEdit = "";
    /// <summary>
    /// Setting this to the present time puts the blink at the start of its visible half, so the
    /// caret shows at once.
    /// </summary>
    private double m_BlinkStart;
    private Image? m_CaretImage;
    /// <summary>
    /// The one key being repeated, or null. A newer press of a repeating key takes over from it.
    /// </summary>
    private UIKey? m_RepeatKey;
    private double m_RepeatAt;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends, by Enter, Escape or a press elsewhere.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter ends an edit.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    public Text? TextComponent
    {
        get => m_TextComponent;
        set
        {
            m_TextComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown while the field is empty and not being edited.</summary>
    public Graphic? Placeholder
    {
        get => m_Placeholder;
        set
        {
            m_Placeholder = value;
            ShowText();
        }
    }

    public string Text
    {
        get => m_Text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => m_CharacterLimit;
        set
        {
            m_CharacterLimit = Math.Max(0, value);
            // Filters the present text again, so a lower limit cuts it at once: "hello" with a
            // limit of 3 becomes "hel" and OnValueChanged is raised.
            SetText(m_Text, notify: true);
        }
    }

    public ContentType Content
    {
        get => m_ContentType;
        set
        {
            m_ContentType = value;
            SetText(m_Text, notify: true);
        }
    }

    public bool ReadOnly
    {
        get => m_ReadOnly;
        set => m_ReadOnly = value;
    }

    /// <summary>
    /// True only during an edit; a field selected while not interactable is not focused in this
    /// sense.
    /// </summary>
    public bool IsFocused => m_Editing;

    /// <summary>Where the caret stands, in characters from the start.</summary>
    public int CaretPosition
    {
        get => m_Caret;
        set => m_Caret = Math.Clamp(value, 0, m_Text.Length);
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (m_Editing)
        {
            m_Caret = m_Text.Length;
            m_BlinkStart = Now();
        }
    }

    public override void OnSelect(EventSystem system)
    {
        base.OnSelect(system);
        if (!IsInteractable())
        {
            return;
        }
        m_Editing = true;
        // Kept for Escape, so it must be taken before any key of this edit is applied.
        m_TextBeforeEdit = m_Text;
        m_Caret = m_Text.Length;
        m_BlinkStart = Now();
        ShowText();
    }

    public override void OnDeselect(EventSystem system)
    {
        base.OnDeselect(system);
        EndEdit(submit: false);
    }

    public virtual void OnUpdateSelected(EventSystem system)
    {
        if (!m_Editing || system.Input is not { } input)
        {
            return;
        }
        if (input.WasPressed(UIKey.Escape))
        {
            // The old text goes back before the selection is dropped, so that the edit, which ends
            // with the deselect, reports the restored text.
            SetText(m_TextBeforeEdit, notify: true);
            system.SetSelectedObject(null);
            return;
        }
        if (input.WasPressed(UIKey.Enter))
        {
            // Ends the edit before the selection is dropped: the deselect that follows finds
            // m_Editing already false and cannot report the end a second time without the submit.
            EndEdit(submit: true);
            system.SetSelectedObject(null);
            return;
        }
        bool moved = false;
        foreach (var key in s_RepeatingKeys)
        {
            if (input.WasPressed(key))
            {
                moved |= Apply(key);
            }
        }
        // RepeatedKey returns null in the frame of a press, so the loop above and this call do not
        // both act on the same press.
        if (RepeatedKey(input) is { } repeated)
        {
            moved |= Apply(repeated);
        }
        if (input.WasPressed(UIKey.Home))
        {
            m_Caret = 0;
            moved = true;
        }
        if (input.WasPressed(UIKey.End))
        {
            m_Caret = m_Text.Length;
            moved = true;
        }
        if (!m_ReadOnly && input.TextInput.Length > 0)
        {
            Insert(input.TextInput);
            moved = true;
        }
        if (moved)
        {
            // Keeps the caret visible while keys are acting; otherwise it could blink off in the
            // middle of typing.
            m_BlinkStart = Now();
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
    }

    protected internal override void OnDisabled()
    {
        // Ends the edit here too, so a field that is switched off while typing still raises
        // OnEndEdit.
        EndEdit(submit: false);
        base.OnDisabled();
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        UpdateCaret();
    }

    /// <summary>A held editing key that is due to act again: after a pause, then at a steady rate, as keyboards repeat.</summary>
    private UIKey? RepeatedKey(IUIInput input)
    {
        double now = Now();
        foreach (var key in s_RepeatingKeys)
        {
            // A fresh press arms the pause. Pressed at 10.0 s, the key first repeats at 10.5 s and
            // then every 0.05 s or so while held.
            if (input.WasPressed(key))
            {
                m_RepeatKey = key;
                m_RepeatAt = now + RepeatDelay;
                return null;
            }
        }
        if (m_RepeatKey is not { } held || !input.IsHeld(held))
        {
            m_RepeatKey = null;
            return null;
        }
        if (now < m_RepeatAt)
        {
            return null;
        }
        // Counted from now and not from the time it was due, so a slow frame gives one repeat and
        // no burst to catch up.
        m_RepeatAt = now + RepeatInterval;
        return held;
    }

    /// <summary>
    /// Carries out one editing key and returns whether it acted. Left and Right count as acting
    /// even at the ends of the text; Backspace and Delete do not when read-only or when there is
    /// nothing to remove.
    /// </summary>
    private bool Apply(UIKey key)
    {
        switch (key)
        {
            case UIKey.Left:
                m_Caret = Math.Max(0, m_Caret - 1);
                return true;
            case UIKey.Right:
                m_Caret = Math.Min(m_Text.Length, m_Caret + 1);
                return true;
            case UIKey.Backspace when !m_ReadOnly && m_Caret > 0:
                // The caret steps back first because the character to remove is the one before it:
                // in "abc" with the caret at 2 it becomes 1, Remove takes the "b", and "ac" is
                // left with the caret after the "a".
                m_Caret--;
                SetText(m_Text.Remove(m_Caret, 1), notify: true);
                return true;
            case UIKey.Delete when !m_ReadOnly && m_Caret < m_Text.Length:
                SetText(m_Text.Remove(m_Caret, 1), notify: true);
                return true;
        }
        return false;
    }

    /// <summary>Inserts typed text at the caret, keeping only what the content type and the limit allow.</summary>
    public void Insert(string typed)
    {
        var accepted = new StringBuilder();
        foreach (char c in typed)
        {
            // The text as it would stand with the characters taken so far, so that a second '-' or
            // '.' within the same typed string is also refused.
            string candidate = m_Text.Insert(m_Caret, accepted.ToString());
            // Stops when no room is left. With a limit of 5 and "abcd" in the field, typing "xy"
            // takes the "x" at length 4 and stops at the "y" at length 5.
            if (m_CharacterLimit > 0 && candidate.Length >= m_CharacterLimit)
            {
                break;
            }
            if (Accepts(c, candidate, m_Caret + accepted.Length))
            {
                accepted.Append(c);
            }
        }
        if (accepted.Length == 0)
        {
            return;
        }
        string text = m_Text.Insert(m_Caret, accepted.ToString());
        // Moved before SetText so that listeners of OnValueChanged see the caret behind the new
        // characters.
        m_Caret += accepted.Length;
        // SetText filters the whole result again. In an integer field, a "3" typed before "-5"
        // makes "3-5", and the '-', no longer first, is dropped to leave "35".
        SetText(text, notify: true);
    }

    /// <summary>
    /// Judges one character against the text already there and the index it would take. It checks
    /// characters, not whole numbers: "-" or "." alone passes for a decimal. Standard and Password
    /// refuse control characters, which keeps line breaks out.
    /// </summary>
    private bool Accepts(char c, string text, int at) => m_ContentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(c) || c == '-' && at == 0 && !text.Contains('-'),
        ContentType.DecimalNumber => char.IsAsciiDigit(c) || c == '-' && at == 0 && !text.Contains('-') || c == '.' && !text.Contains('.'),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => !char.IsControl(c),
    };

    private void SetText(string value, bool notify)
    {
        value ??= "";
        var filtered = new StringBuilder();
        foreach (char c in value)
        {
            if (m_CharacterLimit > 0 && filtered.Length >= m_CharacterLimit)
            {
                break;
            }
            // Rebuilds the text from the left, so each character is judged against those kept
            // before it: "12-3" as an integer becomes "123".
            if (Accepts(c, filtered.ToString(), filtered.Length))
            {
                filtered.Append(c);
            }
        }
        string text = filtered.ToString();
        m_Caret = Math.Clamp(m_Caret, 0, text.Length);
        if (text == m_Text)
        {
            // Redraws even when the text is the same, since the content type may have changed how
            // it is shown, but raises no event.
            ShowText();
            return;
        }
        m_Text = text;
        ShowText();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void EndEdit(bool submit)
    {
        if (!m_Editing)
        {
            return;
        }
        // Cleared before the events are raised, so a listener that disables or deselects the field
        // does not end the edit twice.
        m_Editing = false;
        ShowText();
        OnEndEdit.Invoke(m_Text);
        if (submit)
        {
            OnSubmit.Invoke(m_Text);
        }
    }

    private void ShowText()
    {
        if (m_TextComponent != null)
        {
            // Typed markup must appear as plain characters, which also keeps caret indices in line
            // with what is shown.
            m_TextComponent.RichText = false;
            // One bullet for each character, so m_Caret points to the same place in the masked
            // text.
            m_TextComponent.Content = m_ContentType == ContentType.Password ? new string('•', m_Text.Length) : m_Text;
        }
        if (m_Placeholder != null)
        {
            m_Placeholder.Enabled = m_Text.Length == 0 && !m_Editing;
        }
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (m_TextComponent == null || SceneObject == null)
        {
            return;
        }
        // Visible in the first half of each period: 0.53 s on, 0.53 s off. At 0.6 s after
        // m_BlinkStart it is hidden, at 1.1 s it shows again.
        bool visible = m_Editing && IsActiveAndEnabled && (Now() - m_BlinkStart) % BlinkPeriod < BlinkPeriod / 2;
        if (m_CaretImage == null)
        {
            if (!visible)
            {
                return;
            }
            var caret = new SceneObject("Caret", new RectTransform());
            caret.SetParent(m_TextComponent.SceneObject);
            m_CaretImage = caret.AddComponent<Image>();
            // The caret must not catch presses meant for the field under it.
            m_CaretImage.RaycastTarget = false;
        }
        m_CaretImage.SceneObject.SetActive(visible);
        if (!visible)
        {
            return;
        }
        m_CaretImage.Color = m_CaretColor;
        var rt = m_CaretImage.RectTransform;
        var (x, bottom, top) = m_TextComponent.CaretAt(m_Caret);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = new Vector2(m_CaretWidth, top - bottom);
        var textRect = m_TextComponent.RectTransform.Rect;
        // The anchors sit at the centre of the text's rectangle, so the caret's place is given
        // relative to that centre. The pivot at the lower edge puts its foot at bottom, and the
        // height above reaches top.
        rt.AnchoredPosition = new Vector2(x - textRect.Center.X, bottom - textRect.Center.Y);
    }

    /// <summary>
    /// Unscaled, so blinking and key repeat do not depend on the game's time scale. Without a
    /// running loop it stays 0: the caret does not blink and held keys do not repeat.
    /// </summary>
    private static double Now() => EngineLoop.Current?.Time.UnscaledTime ?? 0;
}
