using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>How a control shows its state: by tinting its target graphic, or by swapping its image's sprite.</summary>
public enum Transition
{
    None,
    ColorTint,
    SpriteSwap,
}

/// <summary>The looks of a control's states for a colour tint, and how fast it fades between them.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color SelectedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float ColorMultiplier = 1f;
    public float FadeDuration = 0.1f;
}

/// <summary>The sprites a control's image shows in each state for a sprite swap; an unset one shows the image's own sprite.</summary>
[Serializable]
public sealed class SpriteState
{
    public Sprite? HighlightedSprite;
    public Sprite? PressedSprite;
    public Sprite? SelectedSprite;
    public Sprite? DisabledSprite;
}

/// <summary>The state a control is shown in.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>
/// The base of the controls: it tracks hover and press, shows them through a colour tint or a sprite swap, and
/// answers whether the control takes input (its own flag and every canvas group above it). Only controls that
/// take the keyboard (a text field, a drop-down) implement the selection handlers, so a clicked button does not
/// stay lit as selected.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private Transition m_Transition = Transition.ColorTint;
    [SerializeField] private Graphic? m_TargetGraphic;
    [SerializeField] private ColorBlock m_Colors = new();
    [SerializeField] private SpriteState m_SpriteState = new();

    private bool m_Hovered;
    private bool m_Pressed;
    private bool m_Selected;
    private SelectionState m_Shown = (SelectionState)(-1);

    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            if (!value)
            {
                m_Pressed = false;
            }
            Refresh(instant: false);
        }
    }

    public Transition Transition
    {
        get => m_Transition;
        set
        {
            m_Transition = value;
            Refresh(instant: true);
        }
    }

    /// <summary>The graphic that shows the state; the graphic on the control's own object when unset.</summary>
    public Graphic? TargetGraphic
    {
        get => m_TargetGraphic ??= GetComponent<Graphic>();
        set
        {
            m_TargetGraphic = value;
            Refresh(instant: true);
        }
    }

    /// <summary>The target graphic as an image, for sprite swaps.</summary>
    public Image? Image => TargetGraphic as Image;

    public ColorBlock Colors
    {
        get => m_Colors;
        set
        {
            m_Colors = value;
            Refresh(instant: true);
        }
    }

    public SpriteState SpriteState
    {
        get => m_SpriteState;
        set
        {
            m_SpriteState = value;
            Refresh(instant: true);
        }
    }

    public bool IsPointerInside => m_Hovered;

    public bool IsPointerDown => m_Pressed;

    /// <summary>The state the control is in now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : m_Pressed ? SelectionState.Pressed
        : m_Hovered ? SelectionState.Highlighted
        : m_Selected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Its own flag and the canvas groups above it both allow input.</summary>
    public virtual bool IsInteractable() => m_Interactable && CanvasGroup.Resolve(SceneObject).Interactable;

    public virtual void OnPointerEnter(PointerEventData data)
    {
        m_Hovered = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData data)
    {
        m_Hovered = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (IsInteractable())
        {
            m_Pressed = true;
        }
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        m_Pressed = false;
        Refresh(instant: false);
    }

    public virtual void OnSelect(EventSystem system)
    {
        m_Selected = true;
        Refresh(instant: false);
    }

    public virtual void OnDeselect(EventSystem system)
    {
        m_Selected = false;
        Refresh(instant: false);
    }

    protected internal override void OnEnabled() => Refresh(instant: true);

    protected internal override void OnDisabled()
    {
        m_Hovered = false;
        m_Pressed = false;
        m_Selected = false;
        m_Shown = (SelectionState)(-1);
        if (m_Transition == Transition.ColorTint)
        {
            TargetGraphic?.CrossFadeColor(Color.White, 0f);
        }
        else if (m_Transition == Transition.SpriteSwap && Image is { } image)
        {
            image.OverrideSprite = null;
        }
    }

    protected internal override void OnUpdate()
    {
        // A canvas group above may have changed its interactable flag since the last event.
        if (CurrentState != m_Shown)
        {
            Refresh(instant: false);
        }
    }

    private void Refresh(bool instant)
    {
        if (SceneObject == null || !IsActiveAndEnabled)
        {
            return;
        }
        var state = CurrentState;
        m_Shown = state;
        switch (m_Transition)
        {
            case Transition.ColorTint when TargetGraphic is { } graphic:
                var color = state switch
                {
                    SelectionState.Highlighted => m_Colors.HighlightedColor,
                    SelectionState.Pressed => m_Colors.PressedColor,
                    SelectionState.Selected => m_Colors.SelectedColor,
                    SelectionState.Disabled => m_Colors.DisabledColor,
                    _ => m_Colors.NormalColor,
                };
                graphic.CrossFadeColor(color * m_Colors.ColorMultiplier, instant ? 0f : m_Colors.FadeDuration);
                break;
            case Transition.SpriteSwap when Image is { } image:
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => m_SpriteState.HighlightedSprite,
                    SelectionState.Pressed => m_SpriteState.PressedSprite,
                    SelectionState.Selected => m_SpriteState.SelectedSprite,
                    SelectionState.Disabled => m_SpriteState.DisabledSprite,
                    _ => null,
                };
                break;
        }
    }
}
