/*
 * Listens to a button from start to destruction; in between, each click advances an index that
 * wraps round the colour list.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Launcher.Start;

/// <summary>The start scene's one control: each click of its button gives the target image the next of its colours.</summary>
public sealed class ColourCycleButton : Component
{
    [SerializeField] private Button? m_Button;
    [SerializeField] private Graphic? m_Target;
    [SerializeField] private List<Color> m_Colours = [];
    private int m_Index;

    public int Clicks { get; private set; }

    protected override void OnStarted()
    {
        m_Button ??= GetComponent<Button>();
        m_Button?.OnClick.AddListener(Next);
        if (m_Target != null && m_Colours.Count > 0)
        {
            m_Target.Color = m_Colours[0];
        }
    }

    private void Next()
    {
        // Counted before the check, so a click without a target or colours still counts.
        Clicks++;
        if (m_Target == null || m_Colours.Count == 0)
        {
            return;
        }
        // With three colours the index runs 0, 1, 2, 0; an empty list has already returned, so the
        // divisor is never zero.
        m_Index = (m_Index + 1) % m_Colours.Count;
        m_Target.Color = m_Colours[m_Index];
    }

    protected override void OnDestroyed() => m_Button?.OnClick.RemoveListener(Next);
}
