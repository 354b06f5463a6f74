using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>
/// A two-position switch base: a click flips <see cref="State"/> and moves the toggle picture to the place of one
/// of the two position markers (on to <see cref="PositionOn"/>, off to <see cref="PositionOff"/>).
/// </summary>
public abstract class ToggleButtonWidget : ScreenWidget, IInitializable<IContext>
{
    public const float MoveSeconds = 0.1f;

    public Button? Button;
    public Transform? ButtonToggleImage;
    public Transform? PositionOn;
    public Transform? PositionOff;

    private Tween? m_Tween;

    public bool State { get; protected set; }

    public virtual void Initialize(IContext context) => Button?.OnClick.AddListener(OnClicked);

    public virtual void DeInitialize() => Button?.OnClick.RemoveListener(OnClicked);

    public virtual void SetState(bool state, bool animationEnabled)
    {
        State = state;
        var marker = state ? PositionOn : PositionOff;
        if (ButtonToggleImage == null || marker == null)
        {
            return;
        }
        m_Tween?.Kill(complete: true);
        m_Tween = null;
        if (animationEnabled)
        {
            m_Tween = ButtonToggleImage.TweenLocalMove(marker.LocalPosition, MoveSeconds);
        }
        else
        {
            ButtonToggleImage.LocalPosition = marker.LocalPosition;
        }
    }

    private void OnClicked() => SetState(!State, true);
}
