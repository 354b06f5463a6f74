using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;
using Pellamy.Game.Audio;

namespace Pellamy.Game.Gui.Score;

/// <summary>
/// A row of multiplier fields over which an indicator sweeps back and forth; the field under the indicator when the
/// player asks for a rewarded advert multiplies the coin reward.
/// </summary>
public class RewardMeterWidget : ScreenWidget
{
    [SerializeField]
    private RewardMeterArea[] m_Fields = [];

    [SerializeField]
    private float[] m_MultiplierValues = [];

    [SerializeField]
    private RectTransform? m_Indicator;

    [SerializeField]
    private float m_StayDuration = 0.25f;

    [SerializeField]
    private float m_MoveDuration = 0.1f;

    [SerializeField]
    private Ease m_Ease = Ease.OutQuad;

    [SerializeField]
    private TextHelper? m_BonusRewardText;

    [SerializeField]
    private TextHelper? m_RewardMultiplierText;

    // A short tick each time the indicator sets off for the next field.
    [SerializeField]
    private AudioActionSettingsId m_TickSound = new();

    private float m_Timer;
    private int m_CurrentField;
    private bool m_GoLeft;
    private Tween? m_Tween;
    private int m_BasicReward;
    private bool m_Paused;

    /// <summary>The factor of the field the indicator rests on or is moving to; 1 where the meter has no factor for it.</summary>
    public float Multiplicator =>
        m_CurrentField >= 0 && m_CurrentField < m_MultiplierValues.Length ? m_MultiplierValues[m_CurrentField] : 1f;

    public int CurrentField => m_CurrentField;

    public bool Paused => m_Paused;

    /// <summary>The basic reward times the current factor, in single precision, truncated toward zero.</summary>
    public int GetMultiplicatedReward() => Multiply(Multiplicator, m_BasicReward);

    public void SetBasicReward(int reward) => m_BasicReward = reward;

    public void Pause(bool pause) => m_Paused = pause;

    protected override Task OnSetupBeforeShow()
    {
        for (int i = 0; i < m_Fields.Length; i++)
        {
            var field = m_Fields[i];
            if (field == null)
            {
                continue;
            }
            field.SetIndicator(false);
            if (i < m_MultiplierValues.Length)
            {
                field.Value?.SetText(string.Format(CultureInfo.CurrentCulture, "x{0}", m_MultiplierValues[i]));
            }
        }
        m_Paused = false;
        return Task.CompletedTask;
    }

    protected override void OnUpdate() => Sweep(Time.DeltaTime);

    private void Sweep(float deltaTime)
    {
        if (m_Paused)
        {
            return;
        }
        m_Timer += deltaTime;
        if (m_Timer >= m_StayDuration + 2f * m_MoveDuration)
        {
            m_Timer = 0f;
            SetNextIndex();
            m_TickSound.PlayOnMainController();
            if (m_CurrentField < m_Fields.Length && m_Fields[m_CurrentField]?.RTransform is { } target)
            {
                MoveIndicator(target.AnchoredPosition.X, target.AnchoredPosition.Y);
            }
        }
        m_BonusRewardText?.SetNumber(GetMultiplicatedReward());
    }

    private void SetNextIndex()
    {
        // A meter of fewer than two fields has nowhere to sweep to: its indicator stays on the first.
        if (m_Fields.Length < 2)
        {
            m_CurrentField = 0;
            UpdateMultiplierText();
            return;
        }
        if (m_CurrentField + 1 >= m_Fields.Length)
        {
            m_GoLeft = true;
        }
        else if (m_CurrentField - 1 < 0)
        {
            m_GoLeft = false;
        }
        m_CurrentField += m_GoLeft ? -1 : 1;
        UpdateMultiplierText();
    }

    private void UpdateMultiplierText() => m_RewardMultiplierText?.SetText(Multiplicator, 0);

    private void MoveIndicator(float x, float y)
    {
        KillTween();
        if (m_Indicator == null)
        {
            return;
        }
        var indicator = m_Indicator;
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => indicator.AnchoredPosition, p => indicator.AnchoredPosition = p, new Vector2(x, y), m_MoveDuration).SetEase(m_Ease));
        sequence.OnComplete(KillTween);
        m_Tween = sequence;
    }

    private void KillTween()
    {
        var tween = m_Tween;
        m_Tween = null;
        tween?.Kill(complete: true);
    }

    protected override void OnDestroyed() => KillTween();

    internal static int Multiply(float factor, int reward)
    {
        float product = factor * reward;
        return (int)product;
    }
}
