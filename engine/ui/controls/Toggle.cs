using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>An on/off control: a click flips it, its check graphic shows while it is on, and a group keeps one of several on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool m_IsOn;
    [SerializeField] private Graphic? m_Graphic;
    [SerializeField] private ToggleGroup? m_Group;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The graphic shown while on, such as a check mark.</summary>
    public Graphic? Graphic
    {
        get => m_Graphic;
        set
        {
            m_Graphic = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => m_Group;
        set
        {
            m_Group?.Unregister(this);
            m_Group = value;
            if (value != null && IsActiveAndEnabled)
            {
                value.Register(this);
                if (m_IsOn)
                {
                    value.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !m_IsOn;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        m_Group?.Register(this);
        if (m_IsOn)
        {
            m_Group?.NotifyToggleOn(this, notify: false);
        }
        ShowState();
    }

    protected internal override void OnDisabled()
    {
        m_Group?.Unregister(this);
        base.OnDisabled();
    }

    private void Set(bool value, bool notify)
    {
        if (m_IsOn == value)
        {
            return;
        }
        // A group that must keep one on refuses to let its last one go.
        if (!value && m_Group is { AllowSwitchOff: false } group && group.IsOnlyOneOn(this))
        {
            return;
        }
        m_IsOn = value;
        if (value)
        {
            m_Group?.NotifyToggleOn(this, notify);
        }
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (m_Graphic != null)
        {
            m_Graphic.CrossFadeAlpha(m_IsOn ? 1f : 0f, 0f);
        }
    }
}
