using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Game.App.Debug;

/// <summary>One button of the tester menu: shows an action's label and runs the action when pressed.</summary>
public class KeyActionButton : Component
{
    [SerializeField] protected Button? m_Button;
    [SerializeField] protected Text? m_Text;

    protected KeyAction? m_KeyAction;

    public KeyAction? Action => m_KeyAction;

    public Button? Button => m_Button;

    public void AddAction(KeyAction action)
    {
        m_KeyAction = action;
        if (m_Text != null)
        {
            m_Text.Content = action.ActionName;
        }
        if (m_Button != null)
        {
            m_Button.OnClick.RemoveAllListeners();
            m_Button.OnClick.AddListener(action.Dispatch);
        }
    }
}
