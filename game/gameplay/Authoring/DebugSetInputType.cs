/*
 * Lets an author pick a control scheme with toggles and set the automatic toot's lead time with a
 * slider. Both choices live in static properties, so they outlast the component. On start the
 * handlers are attached first, then the controls are brought in line with the stored values. A
 * control left unassigned in the scene is passed over.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Input;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>The authors' panel for the control scheme and the automatic toot's lead time.</summary>
public sealed class DebugSetInputType : Component
{
    /// <summary>The scheme the panel last chose; nothing else reads it.</summary>
    public static InputControlType InputType { get; set; } = InputControlType.AutoToot;

    /// <summary>How early the automatic toot starts before a note, in seconds; the note player reads it.</summary>
    public static float AutoPlayCompensation { get; set; } = 0.03f;

    [SerializeField]
    private Slider? m_AutoPlayCompensation;
    [SerializeField]
    private Text? m_CompensationValue;
    [SerializeField]
    private Toggle? m_ToogleOneFingerAuto;
    [SerializeField]
    private Toggle? m_ToogleOneFingerManual;
    [SerializeField]
    private Toggle? m_ToogleTwoFingers;

    protected override void OnStarted()
    {
        m_ToogleOneFingerManual?.OnValueChanged.AddListener(_ => InputType = InputControlType.ManualOneFinger);
        m_ToogleOneFingerAuto?.OnValueChanged.AddListener(_ => InputType = InputControlType.AutoToot);
        m_ToogleTwoFingers?.OnValueChanged.AddListener(_ => InputType = InputControlType.ManualTwoFingers);
        m_AutoPlayCompensation?.OnValueChanged.AddListener(value =>
        {
            AutoPlayCompensation = value;
            ShowCompensation();
        });
        // Sets the slider without running the handler above, so the label needs its own refresh on
        // the next line.
        m_AutoPlayCompensation?.SetValueWithoutNotify(AutoPlayCompensation);
        ShowCompensation();
        // An unlisted scheme, or an unassigned toggle, gives null and no toggle is switched on.
        var current = InputType switch
        {
            InputControlType.ManualOneFinger => m_ToogleOneFingerManual,
            InputControlType.AutoToot => m_ToogleOneFingerAuto,
            InputControlType.ManualTwoFingers => m_ToogleTwoFingers,
            _ => null,
        };
        if (current != null)
        {
            current.IsOn = true;
        }
    }

    /// <summary>
    /// Runs at start and after each slider change. The invariant culture keeps the decimal point,
    /// so 0.03 reads "Autoplay comp.: 0.03s" under any system language.
    /// </summary>
    private void ShowCompensation()
    {
        if (m_CompensationValue != null)
        {
            m_CompensationValue.Content = "Autoplay comp.: " + AutoPlayCompensation.ToString(CultureInfo.InvariantCulture) + "s";
        }
    }
}
