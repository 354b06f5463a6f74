/*
 * Holds the toggles that register on being enabled and leave on being disabled, and switches the
 * others off when one reports that it is on. Toggle asks IsOnlyOneOn before switching off, and
 * calls NotifyToggleOn after storing its own on state.
 */
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless switching off is allowed, exactly one once any was on.</summary>
public sealed class ToggleGroup : UIBehaviour
{
    [SerializeField] private bool m_AllowSwitchOff;

    private readonly List<Toggle> m_Toggles = [];

    public bool AllowSwitchOff
    {
        get => m_AllowSwitchOff;
        set => m_AllowSwitchOff = value;
    }

    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    public bool AnyTogglesOn() => m_Toggles.Any(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!m_Toggles.Contains(toggle))
        {
            m_Toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => m_Toggles.Remove(toggle);

    internal bool IsOnlyOneOn(Toggle toggle) => toggle.IsOn && m_Toggles.All(t => t == toggle || !t.IsOn);

    internal void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        bool allow = m_AllowSwitchOff;
        // Lifts the refusal in Toggle.Set while the others go off; otherwise a toggle not
        // registered here could not displace the only registered one that is on.
        m_AllowSwitchOff = true;
        // Iterates a copy, because listeners run by a switch-off may register or unregister
        // toggles.
        foreach (var other in m_Toggles.ToArray())
        {
            if (other != toggle && other.IsOn)
            {
                if (notify)
                {
                    other.IsOn = false;
                }
                else
                {
                    other.SetIsOnWithoutNotify(false);
                }
            }
        }
        m_AllowSwitchOff = allow;
    }
}
