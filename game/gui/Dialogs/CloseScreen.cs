/*
 * Wires two optional buttons to handlers that both ask the screen holder to close this screen by
 * its ID. The holder gets the same call either way, so it cannot tell from it which button was
 * pressed.
 */
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>A choice between restarting and closing; both close the screen.</summary>
public class CloseScreen : ScreenView<CloseScreen>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_RestartButton;
    [SerializeField] protected Button? m_CloseButton;
    [SerializeField] protected RectTransform? m_ButtonsPanel;
    [SerializeField] protected RectTransform? m_FramePanel;

    protected Tween? m_Tween;

    public void Initialize(IContext context)
    {
        if (m_RestartButton != null)
        {
            // Clearing first means a repeated Initialize leaves one handler on the button, not
            // two; it also drops listeners added elsewhere.
            m_RestartButton.OnClick.RemoveAllListeners();
            m_RestartButton.OnClick.AddListener(Restart);
        }
        if (m_CloseButton != null)
        {
            m_CloseButton.OnClick.RemoveAllListeners();
            m_CloseButton.OnClick.AddListener(Close);
        }
    }

    public void DeInitialize() { }

    public void Restart() => m_ScreenHolder.Close(ID);

    public void Close() => m_ScreenHolder.Close(ID);

    /// <summary>
    /// The field is cleared after the kill, so calling this again, or with no tween set, does
    /// nothing.
    /// </summary>
    public void KillTween()
    {
        if (m_Tween != null)
        {
            m_Tween.Kill(true);
            m_Tween = null;
        }
    }
}
