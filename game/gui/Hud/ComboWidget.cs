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
    [SerializeField] private float m_Scale = 1.2f;
    [SerializeField] private float m_DurationIn = 0.12f;
    [SerializeField] private float m_DurationHold = 0.2f;
    [SerializeField] private float m_DurationOut = 0.25f;

    private bool m_IsMaxCombo;
    private Tween? m_Tween;
    private Tween? m_ComboTween;
    private Tween? m_ComboValueTween;
    private ScoreService? m_ScoreService;
    private bool m_ComboValueIsShown;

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
        m_IsMaxCombo = isMaxMultiplier;
        if (isMaxMultiplier)
        {
            SetComboFull();
        }
        else
        {
            SetComboPartial();
        }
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
            m_FullComboTransform.LocalRotation = Quaternion.Identity;
            m_FullComboTransform.LocalScale = Vector3.One;
            m_FullComboTransform.SceneObject.SetActive(true);
        }
        var sequence = Tweens.Sequence();
        if (m_FullComboImg != null)
        {
            m_FullComboImg.Color = new Color(1f, 1f, 1f, 0f);
            sequence.Append(FadeGraphic(1f));
        }
        sequence.AppendCallback(() =>
        {
            if (m_FullComboAnim != null)
            {
                m_FullComboAnim.Enabled = true;
            }
            SetGaugeVisible(false);
        });
        sequence.AppendCallback(KillComboTween);
        m_ComboTween = sequence;
    }

    private void SetComboPartial()
    {
        KillComboTween();
        if (m_FullComboAnim != null)
        {
            m_FullComboAnim.Enabled = false;
        }
        var sequence = Tweens.Sequence();
        if (m_FullComboTransform != null)
        {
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
        m_ComboTween = sequence;
    }

    private void ShowComboValue(int value)
    {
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
        m_ComboValueTween = Tweens.Sequence()
            .Append(m_ComboValueTransform.TweenScale(Vector3.One, m_DurationIn).SetEase(Ease.OutElastic))
            .AppendCallback(KillComboValueTween);
    }

    private void SetComboValue(int value)
    {
        KillComboValueTween();
        if (m_ComboValueTransform == null)
        {
            SetLabel(value);
            return;
        }
        m_ComboValueTween = Tweens.Sequence()
            .Append(m_ComboValueTransform.TweenScale(m_Scale, m_DurationIn).SetEase(Ease.InExpo))
            .AppendCallback(() => SetLabel(value))
            .AppendInterval(m_DurationHold)
            .Append(m_ComboValueTransform.TweenScale(Vector3.One, m_DurationOut).SetEase(Ease.OutExpo))
            .AppendCallback(KillComboValueTween);
    }

    private void HideComboValue()
    {
        KillComboValueTween();
        m_ComboValueIsShown = false;
        if (m_ComboValueTransform == null)
        {
            return;
        }
        m_ComboValueTween = Tweens.Sequence()
            .Append(m_ComboValueTransform.TweenScale(Vector3.Zero, m_DurationIn).SetEase(Ease.InExpo))
            .AppendCallback(() => m_ComboValueTransform.SceneObject.SetActive(false))
            .AppendCallback(KillComboValueTween);
    }

    private void SetValueAnimated(float value)
    {
        KillTween();
        var sequence = Tweens.Sequence();
        if (m_Holder != null)
        {
            sequence.Append(m_Holder.TweenScale(m_Scale, m_DurationIn).SetEase(Ease.InExpo));
        }
        float holdStart = sequence.Duration;
        sequence.AppendInterval(m_DurationHold);
        if (m_Fill != null)
        {
            var fill = m_Fill;
            sequence.Insert(holdStart, Tweens.To(() => fill.FillAmount, f => fill.FillAmount = f, value, m_DurationHold).SetTarget(fill));
        }
        if (m_Holder != null)
        {
            sequence.Append(m_Holder.TweenScale(Vector3.One, m_DurationOut).SetEase(Ease.OutExpo));
        }
        sequence.AppendCallback(KillTween);
        m_Tween = sequence;
    }

    private Tween FadeGraphic(float alpha)
    {
        var image = m_FullComboImg!;
        return Tweens.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), alpha, FullComboFadeSeconds).SetTarget(image);
    }

    private void SetGaugeVisible(bool visible)
    {
        m_Fill?.SceneObject.SetActive(visible);
        m_Frame?.SetActive(visible);
    }

    private void SetLabel(int value) => m_ComboValue?.SetText(string.Format(CultureInfo.InvariantCulture, ComboFormat, value));

    public void KillTween() => TweenSlot.Complete(ref m_Tween);

    public void KillComboTween() => TweenSlot.Complete(ref m_ComboTween);

    public void KillComboValueTween() => TweenSlot.Complete(ref m_ComboValueTween);
}
