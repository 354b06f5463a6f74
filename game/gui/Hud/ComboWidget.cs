/*
 * Drives the combo display from the score service's multiplier changes. OnMultiplierChanged starts
 * up to three animations side by side: one swaps the gauge and the maximum-combo graphic, one
 * shows, changes or hides the label, and one pulses the holder while the gauge fills. Each has its
 * own slot, m_ComboTween, m_ComboValueTween and m_Tween, and the old animation in a slot is ended
 * before the next starts. The sequences are kept and replayed, so values that change between plays
 * must reach them through m_NextValue or m_FillTween.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Visuals;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Gui.Hud;

/// <summary>
/// The combo meter: the multiplier as "Nx" over a gauge that fills with it, pulsed on each change, and a
/// maximum-combo graphic that takes the gauge's place while the multiplier is at its top.
/// </summary>
public class ComboWidget : ScreenWidget, IInitializable<IContext>, ISongScoreListener
{
    public const string ComboFormat = "{0}x";
    public const float FullComboFadeSeconds = 0.1f;

    [SerializeField] private TextHelper? m_ComboValue;
    [SerializeField] private RectTransform? m_ComboValueTransform;
    [SerializeField] private SceneObject? m_Frame;
    [SerializeField] private Image? m_Fill;
    [SerializeField] private RectTransform? m_FullComboTransform;
    [SerializeField] private Image? m_FullComboImg;
    [SerializeField] private TransformAnimatorUltimate? m_FullComboAnim;
    // Animates the graphic's look by itself; nothing here drives it.
    [SerializeField] private Animator? m_FullComboMatAnim;
    [SerializeField] private RectTransform? m_Holder;
    /// <summary>
    /// The scales and durations are read when a sequence is built; changing them later does not
    /// alter a sequence already kept.
    /// </summary>
    [SerializeField] private float m_Scale = 1.2f;
    [SerializeField] private float m_DurationIn = 0.12f;
    [SerializeField] private float m_DurationHold = 0.2f;
    [SerializeField] private float m_DurationOut = 0.25f;

    private bool m_IsMaxCombo;
    private Tween? m_Tween;
    private Tween? m_ComboTween;
    private Tween? m_ComboValueTween;
    private ScoreService? m_ScoreService;
    /// <summary>
    /// Says what the label is heading for, not what is on screen: it turns false when the hiding
    /// starts, so a multiplier that rises during the shrink goes through ShowComboValue and
    /// activates the label again.
    /// </summary>
    private bool m_ComboValueIsShown;
    private Sequence? m_FullSequence;
    private Sequence? m_PartialSequence;
    private Sequence? m_ShowValueSequence;
    private Sequence? m_SetValueSequence;
    private Sequence? m_HideValueSequence;
    private Sequence? m_PulseSequence;
    /// <summary>
    /// The fill part of the pulse, held apart so that its target can be changed inside the kept
    /// sequence; null until the first pulse is built, and for good without a fill image.
    /// </summary>
    private Tweener<float>? m_FillTween;
    /// <summary>
    /// Read by the label step of the kept change sequence when that step runs.
    /// </summary>
    private int m_NextValue;
    private readonly Dictionary<int, string> m_Labels = [];

    public bool IsMaxCombo => m_IsMaxCombo;

    public void Initialize(IContext context)
    {
        m_ScoreService = context.Locator.Get<ScoreService>();
        m_ScoreService?.RegisterListener(this);
    }

    public void DeInitialize() => m_ScoreService?.UnRegisterListener(this);

    public void OnScoreChanged(SongScore score, float accuracy) { }

    public void OnMultiplierChanged(int to, float normalisedValue, bool isMaxMultiplier)
    {
        // Set before any animation starts, so IsMaxCombo already gives the new state while the
        // graphics are still fading.
        m_IsMaxCombo = isMaxMultiplier;
        if (isMaxMultiplier)
        {
            SetComboFull();
        }
        else
        {
            // Runs on every change below the maximum, not only on leaving it.
            SetComboPartial();
        }
        // A multiplier of 1 has no label. Going 1, 2, 3, 1 calls ShowComboValue(2),
        // SetComboValue(3) and then HideComboValue.
        if (to > 1)
        {
            if (m_ComboValueIsShown)
            {
                SetComboValue(to);
            }
            else
            {
                ShowComboValue(to);
            }
            SetValueAnimated(normalisedValue);
        }
        else
        {
            HideComboValue();
            if (m_Fill != null)
            {
                // The gauge empties at once here, with no pulse.
                m_Fill.FillAmount = 0f;
            }
            m_Frame?.SetActive(true);
        }
    }

    private void SetComboFull()
    {
        KillComboTween();
        if (m_FullComboTransform != null)
        {
            // Undoes any turn or scale left from the last time, and the alpha of 0 below lets the
            // graphic fade in from clear.
            m_FullComboTransform.LocalRotation = Quaternion.Identity;
            m_FullComboTransform.LocalScale = Vector3.One;
            m_FullComboTransform.SceneObject.SetActive(true);
        }
        if (m_FullComboImg != null)
        {
            m_FullComboImg.Color = new Color(1f, 1f, 1f, 0f);
        }
        m_ComboTween = m_FullSequence is null ? m_FullSequence = MakeFull() : Replay(m_FullSequence);
    }

    // Each animation is made the first time it plays and played again after: a multiplier change allocates nothing.
    private static Tween Replay(Tween tween)
    {
        tween.Restart();
        return tween;
    }

    private void SetComboPartial()
    {
        KillComboTween();
        if (m_FullComboAnim != null)
        {
            // Stopped before the sequence eases the graphic back to scale one and no rotation, so
            // that the two do not pull against each other.
            m_FullComboAnim.Enabled = false;
        }
        m_ComboTween = m_PartialSequence is null ? m_PartialSequence = MakePartial() : Replay(m_PartialSequence);
    }

    private void ShowComboValue(int value)
    {
        // Must come before the holder is activated: a hide still running has a step that
        // deactivates the holder, and that must not land after SetActive(true).
        KillComboValueTween();
        m_ComboValueIsShown = true;
        if (m_ComboValueTransform == null)
        {
            SetLabel(value);
            return;
        }
        m_ComboValueTransform.LocalScale = Vector3.Zero;
        m_ComboValueTransform.SceneObject.SetActive(true);
        SetLabel(value);
        var holder = m_ComboValueTransform;
        m_ComboValueTween = m_ShowValueSequence is null ? m_ShowValueSequence = MakeShowValue(holder) : Replay(m_ShowValueSequence);
    }

    private void SetComboValue(int value)
    {
        KillComboValueTween();
        if (m_ComboValueTransform == null)
        {
            SetLabel(value);
            return;
        }
        // The kept sequence cannot take the value as an argument, since its callback was made on
        // the first play. Were the value captured there, a first change to 3 would write 3 again
        // on a later change to 4.
        m_NextValue = value;
        var holder = m_ComboValueTransform;
        m_ComboValueTween = m_SetValueSequence is null ? m_SetValueSequence = MakeSetValue(holder) : Replay(m_SetValueSequence);
    }

    private void HideComboValue()
    {
        KillComboValueTween();
        m_ComboValueIsShown = false;
        if (m_ComboValueTransform == null)
        {
            return;
        }
        var holder = m_ComboValueTransform;
        m_ComboValueTween = m_HideValueSequence is null ? m_HideValueSequence = MakeHideValue(holder) : Replay(m_HideValueSequence);
    }

    private void SetValueAnimated(float value)
    {
        KillTween();
        // Must precede the replay, so that the fill runs to the new value. On the first pulse
        // there is no fill tween yet, and MakePulse takes the value itself.
        m_FillTween?.ChangeEndValue(value);
        m_Tween = m_PulseSequence is null ? m_PulseSequence = MakePulse(value) : Replay(m_PulseSequence);
    }

    private Sequence MakeFull()
    {
        var sequence = Tweens.Sequence();
        if (m_FullComboImg != null)
        {
            sequence.Append(FadeGraphic(1f));
        }
        // The gauge goes only after the fade has ended, so it stays visible behind the graphic
        // until the graphic is opaque.
        sequence.AppendCallback(() =>
        {
            if (m_FullComboAnim != null)
            {
                m_FullComboAnim.Enabled = true;
            }
            SetGaugeVisible(false);
        });
        sequence.AppendCallback(KillComboTween);
        return sequence;
    }

    private Sequence MakePartial()
    {
        var sequence = Tweens.Sequence();
        if (m_FullComboTransform != null)
        {
            // Scale and rotation settle together in 0.1 seconds; then the gauge returns
            // underneath, and only after that does the graphic fade for another 0.1 and get
            // deactivated. The gauge is thus in place before the graphic clears.
            sequence.Append(m_FullComboTransform.TweenScale(Vector3.One, FullComboFadeSeconds).SetEase(Ease.OutExpo));
            sequence.Join(m_FullComboTransform.TweenLocalRotate(Vector3.Zero, FullComboFadeSeconds).SetEase(Ease.OutExpo));
        }
        sequence.AppendCallback(() => SetGaugeVisible(true));
        if (m_FullComboImg != null)
        {
            sequence.Append(FadeGraphic(0f));
        }
        sequence.AppendCallback(() => m_FullComboTransform?.SceneObject.SetActive(false));
        sequence.AppendCallback(KillComboTween);
        return sequence;
    }

    private Sequence MakeShowValue(RectTransform holder) => Tweens.Sequence()
        .Append(holder.TweenScale(Vector3.One, m_DurationIn).SetEase(Ease.OutElastic))
        .AppendCallback(KillComboValueTween);

    /// <summary>
    /// The label changes at the top of the swell, then holds before shrinking back. With the
    /// default durations the text changes at 0.12 seconds and the shrink starts at 0.32.
    /// </summary>
    private Sequence MakeSetValue(RectTransform holder) => Tweens.Sequence()
        .Append(holder.TweenScale(m_Scale, m_DurationIn).SetEase(Ease.InExpo))
        .AppendCallback(() => SetLabel(m_NextValue))
        .AppendInterval(m_DurationHold)
        .Append(holder.TweenScale(Vector3.One, m_DurationOut).SetEase(Ease.OutExpo))
        .AppendCallback(KillComboValueTween);

    private Sequence MakeHideValue(RectTransform holder) => Tweens.Sequence()
        .Append(holder.TweenScale(Vector3.Zero, m_DurationIn).SetEase(Ease.InExpo))
        .AppendCallback(() => holder.SceneObject.SetActive(false))
        .AppendCallback(KillComboValueTween);

    private Sequence MakePulse(float value)
    {
        var sequence = Tweens.Sequence();
        if (m_Holder != null)
        {
            sequence.Append(m_Holder.TweenScale(m_Scale, m_DurationIn).SetEase(Ease.InExpo));
        }
        // The length so far marks where the hold begins, so the fill can be laid over the interval
        // instead of after it. With the default durations the fill runs from 0.12 to 0.32 seconds
        // and the whole pulse ends at 0.57; without a holder the fill starts at 0.
        float holdStart = sequence.Duration;
        sequence.AppendInterval(m_DurationHold);
        if (m_Fill != null)
        {
            var fill = m_Fill;
            m_FillTween = Tweens.To(() => fill.FillAmount, f => fill.FillAmount = f, value, m_DurationHold).SetTarget(fill);
            sequence.Insert(holdStart, m_FillTween);
        }
        if (m_Holder != null)
        {
            sequence.Append(m_Holder.TweenScale(Vector3.One, m_DurationOut).SetEase(Ease.OutExpo));
        }
        sequence.AppendCallback(KillTween);
        return sequence;
    }

    private Tween FadeGraphic(float alpha)
    {
        // Callers must have checked that the image exists. Only alpha is tweened, so the graphic
        // keeps its colour.
        var image = m_FullComboImg!;
        return Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, FullComboFadeSeconds).SetTarget(image);
    }

    private void SetGaugeVisible(bool visible)
    {
        m_Fill?.SceneObject.SetActive(visible);
        m_Frame?.SetActive(visible);
    }

    private void SetLabel(int value)
    {
        if (m_ComboValue == null)
        {
            return;
        }
        // The multiplier takes a few values only; each label text is made once.
        if (!m_Labels.TryGetValue(value, out var text))
        {
            text = string.Format(CultureInfo.InvariantCulture, ComboFormat, value);
            m_Labels[value] = text;
        }
        m_ComboValue.SetText(text);
    }

    public void KillTween() => TweenSlot.Complete(ref m_Tween);

    public void KillComboTween() => TweenSlot.Complete(ref m_ComboTween);

    public void KillComboValueTween() => TweenSlot.Complete(ref m_ComboValueTween);
}
