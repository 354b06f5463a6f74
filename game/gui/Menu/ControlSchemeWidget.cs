/*
 * Shows one control scheme and reports taps on it. Initialize wires the button, Setup fills the
 * card and stores the callback, and a tap hands the card itself to that callback. The card does
 * not mark itself as chosen: its owner calls SetSelected on the cards whenever the choice changes.
 */
using System.Globalization;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gui.Widgets;

namespace Pellamy.Game.Gui.Menu;

/// <summary>One control scheme's card: icon, name and score bonus, on a two-state button.</summary>
public class ControlSchemeWidget : ScreenWidget, IInitializable<IContext>
{
    [SerializeField] protected Image? m_Icon;
    [SerializeField] protected TextHelper? m_SchemeName;
    [SerializeField] protected TextHelper? m_ScoreBonusValue;
    [SerializeField] protected OrvButton? m_Button;
    [SerializeField] protected Image? m_Frame;
    [SerializeField] protected Sprite? m_OnFrame;
    [SerializeField] protected Sprite? m_OffFrame;
    [SerializeField] protected Image? m_BonusFlag;

    protected Action<ControlSchemeWidget>? m_OnSelect;

    /// <summary>
    /// Null until Setup has run, so a reader has to allow for a card without a scheme.
    /// </summary>
    public ControlSchemeSettings? Settings { get; private set; }

    public OrvButton? Button => m_Button;

    public void Initialize(IContext context)
    {
        if (m_Button?.Button is { } button)
        {
            // Cleared first so that a repeated Initialize does not make one tap report twice.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnButtonClicked);
        }
    }

    public void DeInitialize() { }

    public void Setup(ControlSchemeSettings scheme, Action<ControlSchemeWidget> onSelect)
    {
        Settings = scheme;
        m_OnSelect = onSelect;
        if (m_Icon != null)
        {
            m_Icon.Sprite = scheme.Icon;
        }
        m_SchemeName?.SetText(scheme.InputName);
        m_ScoreBonusValue?.SetText(BonusText(scheme));
        if (m_Frame != null)
        {
            // Only a starting look, taken from whether the scheme is enabled; SetSelected later
            // overwrites the same frame by selection.
            m_Frame.Sprite = scheme.Enabled ? m_OnFrame : m_OffFrame;
        }
        if (m_BonusFlag != null)
        {
            m_BonusFlag.Sprite = scheme.BonusFlag;
        }
    }

    /// <summary>"NO" for no change, "-100%" for none of the score, otherwise the signed whole percent.</summary>
    public static string BonusText(ControlSchemeSettings scheme)
    {
        // Both special cases compare exactly, so a modifier merely close to 1 or 0 goes on to the
        // percent form.
        if (scheme.ScoreModifier == 1f)
        {
            return "NO";
        }
        if (scheme.ScoreModifier == 0f)
        {
            return "-100%";
        }
        // A boost of 25 reads "+25%"; a boost of 0 counts as not negative and would read "+0%".
        int percent = scheme.GetPercentBoost();
        // A modifier below 1 is a loss and reads "-25%", never "+-25%".
        return (percent < 0 ? "" : "+") + percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void OnButtonClicked() => m_OnSelect?.Invoke(this);

    public void SetSelected(bool selected)
    {
        m_Button?.SetButtonState(selected);
        if (m_Frame != null)
        {
            m_Frame.Sprite = selected ? m_OnFrame : m_OffFrame;
        }
    }
}
