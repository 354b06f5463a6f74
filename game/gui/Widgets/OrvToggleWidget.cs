/*
 * Holds an on/off state and moves a handle along a track to match it. Clicks and Toggle both go
 * through SetState, which ends any running slide, places or slides the handle, tints the off-state
 * images and then raises OnStateChanged. At most one slide is kept, in m_Tween, and KillTween
 * finishes it.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>A sliding switch: its handle rests against the right end of the track when on and the left end when off.</summary>
public class OrvToggleWidget : ScreenWidget, IInitializable<IContext>
{
    public const float SlideSeconds = 0.15f;

    [SerializeField]
    protected bool m_IsOn;

    [SerializeField]
    protected RectTransform? m_Panel;

    [SerializeField]
    protected RectTransform? m_Handle;

    [SerializeField]
    protected Button? m_HandleButton;

    [SerializeField]
    protected Image[] m_OffStateImages = [];

    protected Tween? m_Tween;

    public event Action<bool>? OnStateChanged;

    public bool IsOn => m_IsOn;

    public virtual void Initialize(IContext context)
    {
        if (m_HandleButton != null)
        {
            m_HandleButton.OnClick.RemoveAllListeners();
            m_HandleButton.OnClick.AddListener(ToggleClick);
        }
    }

    public virtual void DeInitialize() { }

    public void Toggle(bool animate) => SetState(!m_IsOn, animate);

    public void ToggleClick() => SetState(!m_IsOn, true);

    public virtual void SetState(bool state, bool animate)
    {
        m_IsOn = state;
        // Finishes the earlier slide first, so that two tweens never move the handle at once.
        KillTween();
        if (m_Panel != null && m_Handle != null)
        {
            var track = m_Panel.Rect;
            // Half the handle's width keeps a centred handle inside the track. For a track from
            // -50 to 50 and a handle 20 wide, x is 40 when on and -40 when off.
            float half = 0.5f * m_Handle.Rect.Width;
            float x = state ? track.XMax - half : track.XMin + half;
            if (animate)
            {
                m_Tween = m_Handle.TweenLocalMoveX(x, SlideSeconds).SetEase(Ease.InExpo).OnComplete(KillTween);
            }
            else
            {
                m_Handle.LocalPosition = m_Handle.LocalPosition with { X = x };
            }
        }
        var offColour = state ? Color.Clear : Color.White;
        foreach (var image in m_OffStateImages)
        {
            if (image != null)
            {
                image.Color = offColour;
            }
        }
        // Raised on each call, even when the state stays the same, and without waiting for an
        // animated slide to end.
        OnStateChanged?.Invoke(state);
    }

    /// <summary>Ends the running slide at its end position.</summary>
    public void KillTween()
    {
        var tween = m_Tween;
        // Cleared before Complete because completing runs KillTween again through OnComplete; that
        // nested call then finds null and stops.
        m_Tween = null;
        if (tween is { IsActive: true })
        {
            tween.Complete();
        }
    }

    protected override void OnHide(bool stayOnStack, bool isOnTop)
    {
        // A toggle that is only covered by another screen keeps its slide; one leaving the stack
        // jumps to the end position.
        if (!stayOnStack)
        {
            KillTween();
        }
    }
}
