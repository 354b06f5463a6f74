/*
 * Enabling and disabling both work on one held action, m_AudioAction. Play resumes it if it pauses
 * only; otherwise it asks the chosen controller for a playlist and keeps the result. OnDisabled
 * then pauses or stops that same action.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Pellamy.Game.Audio;

/// <summary>Plays a playlist while its object is enabled: a playlist that pauses only is paused and resumed, others restart.</summary>
public class PlaylistPlayer : Component
{
    public AudioController? m_ParentController;
    public AudioActionSettingsId m_Action = new();
    public bool m_PlayOnEnable = true;
    public bool m_StopOnDisable = true;

    private IAudioAction? m_AudioAction;

    /// <summary>The playlist this player holds, or null.</summary>
    public IAudioAction? AudioAction => m_AudioAction;

    public void Play()
    {
        var manager = AudioManager.Instance;
        if (manager == null)
        {
            return;
        }
        var controller = m_ParentController.SafeObject() ?? manager.GetMainController();
        if (controller == null)
        {
            return;
        }
        // Resuming goes through the held action, not the controller, so a changed m_Action has no
        // effect here.
        if (m_AudioAction is { PauseOnly: true })
        {
            m_AudioAction.Pause(false);
            return;
        }
        // A null result is stored too, so the next Play asks the controller again.
        m_AudioAction = controller.PlayPlaylist(m_Action.GetId());
    }

    protected override void OnEnabled()
    {
        if (m_PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        // An action that has already stopped stays held and untouched.
        if (!m_StopOnDisable || m_AudioAction == null || m_AudioAction.Stopped)
        {
            return;
        }
        if (m_AudioAction.PauseOnly)
        {
            m_AudioAction.Pause(true);
        }
        else
        {
            m_AudioAction.Stop();
            m_AudioAction = null;
        }
    }
}
