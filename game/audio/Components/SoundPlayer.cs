/*
 * Each callback compares m_PlayOnEvent with its own value and calls Play on a match, so one
 * setting answers to one callback. CustomEvent matches none of them and leaves Play to other code.
 * The started action is not kept, so this component cannot stop it later.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Pellamy.Game.Audio;

/// <summary>Plays a sound action when pressed, clicked, switched on, or called.</summary>
public class SoundPlayer : Component, IPointerDownHandler, IPointerClickHandler
{
    public AudioController? m_ParentController;
    public AudioActionSettingsId m_Action = new();
    public PlayOnAction m_PlayOnEvent = PlayOnAction.WhenEnabled;

    public void Play()
    {
        // The assigned controller comes first; without it or a main controller, nothing plays.
        var controller = m_ParentController.SafeObject() ?? AudioManager.Instance?.GetMainController();
        controller?.PlaySong(m_Action.GetId());
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (m_PlayOnEvent == PlayOnAction.ClickDown)
        {
            Play();
        }
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (m_PlayOnEvent == PlayOnAction.ClickUp)
        {
            Play();
        }
    }

    protected override void OnEnabled()
    {
        if (m_PlayOnEvent == PlayOnAction.WhenEnabled)
        {
            Play();
        }
    }
}
