/*
 * Switches a button's picture and caption between two serialized looks and remembers which one is
 * on. Initialize fills in missing references, paints the current state and wires the click. A
 * click flips the state only when m_IsSelfControlled is set; otherwise the state changes only
 * through outside calls to SetButtonState.
 */
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>A button with an on and an off look (picture and caption) that can flip itself when clicked.</summary>
public class OrvButton : ScreenWidget, IInitializable<IContext>
{
    [SerializeField]
    protected bool m_IsSelfControlled;

    [SerializeField]
    protected bool m_IsOn;

    [SerializeField]
    protected Button? m_Button;

    [SerializeField]
    protected Image? m_Image;

    [SerializeField]
    protected TextHelper? m_Text;

    [SerializeField]
    protected OrvButtonState m_OnSetup = new();

    [SerializeField]
    protected OrvButtonState m_OffSetup = new();

    public Button? Button => m_Button;

    public bool IsOn => m_IsOn;

    public virtual void Initialize(IContext context)
    {
        // Must come before the wiring below, since it may be what finds m_Button.
        TryToInitialize();
        if (m_Button != null)
        {
            m_Button.OnClick.RemoveAllListeners();
            m_Button.OnClick.AddListener(OnButtonClicked);
        }
    }

    public virtual void DeInitialize() { }

    public virtual void OnButtonClicked()
    {
        if (m_IsSelfControlled)
        {
            SetButtonState(!m_IsOn);
        }
    }

    /// <summary>
    /// Applies the look even if the state is unchanged, which TryToInitialize relies on for the
    /// first paint.
    /// </summary>
    public virtual void SetButtonState(bool activate)
    {
        var look = activate ? m_OnSetup : m_OffSetup;
        if (m_Image != null)
        {
            m_Image.Sprite = look.Image;
        }
        m_Text?.SetText(look.Text);
        m_IsOn = activate;
    }

    /// <summary>Takes the object's own button, image and first text when the layout names none, then shows the current state.</summary>
    protected void TryToInitialize()
    {
        // A plain null check could miss a reference whose component has been destroyed, so that
        // case is tested too.
        if (m_Button.IsNullOrDestroyed())
        {
            m_Button = GetComponent<Button>();
        }
        if (m_Image.IsNullOrDestroyed())
        {
            m_Image = GetComponent<Image>();
        }
        if (m_Text.IsNullOrDestroyed())
        {
            // Inactive children are searched as well, so a caption that starts hidden is still
            // found.
            m_Text = GetComponentInChildren<TextHelper>(includeInactive: true);
        }
        SetButtonState(m_IsOn);
    }
}
