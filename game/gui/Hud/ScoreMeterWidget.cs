using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Gui.Hud;

/// <summary>The score meter: counts up to the new score with a pulse on every scored note, and floats a "+N" up from below it.</summary>
public class ScoreMeterWidget : ScreenWidget, IInitializable<IContext>, ISongScoreListener
{
    public const string AdditionFormat = "+{0}";

    [SerializeField] private TextHelper? m_ScoreValue;
    [SerializeField] private RectTransform? m_ScoreTransform;
    [SerializeField] private ScoreAdditionsPool? m_ScoreAdditions;
    [SerializeField] private float m_ScoreAdditionsY = 40f;
    [SerializeField] private float m_DurationIn = 0.15f;
    [SerializeField] private float m_DurationOut = 0.35f;
    [SerializeField] private float m_AddScale = 1.15f;
    [SerializeField] private float m_RemoveScale = 0.9f;
    [SerializeField] private Color m_AddColor = new(1f, 0.9f, 0.4f);
    [SerializeField] private Color m_RemoveColor = new(1f, 0.42f, 0.42f);

    private int m_CurrentValue;
    private Tween? m_Tween;
    private ScoreService? m_ScoreService;

    /// <summary>The score the meter has been told of; the label may still be counting towards it.</summary>
    public int CurrentValue => m_CurrentValue;

    public void Initialize(IContext context)
    {
        m_ScoreService = context.Locator.Get<ScoreService>();
        m_ScoreService?.RegisterListener(this);
    }

    public void DeInitialize() => m_ScoreService?.UnRegisterListener(this);

    public void OnMultiplierChanged(int to, float normalisedValue, bool isMaxMultiplier) { }

    public void OnScoreChanged(SongScore score, float accuracy)
    {
        if (score.LastNoteScore is not { } last)
        {
            // A new song: whatever still counts from the last one stops, and the meter starts from nothing.
            Tweens.Kill(this);
            m_Tween = null;
            if (m_ScoreTransform != null)
            {
                m_ScoreTransform.LocalScale = Vector3.One;
            }
            m_ScoreValue?.SetColor(Color.White);
            m_ScoreValue?.SetNumber(0);
            m_CurrentValue = 0;
            return;
        }
        int n = last.Score;
        if (n == 0)
        {
            return;
        }
        if (n > 0)
        {
            AddScore(score.BasicScore);
        }
        else
        {
            RemoveScore(score.BasicScore);
        }
        CreatAddEffect(n);
        m_CurrentValue = score.BasicScore;
    }

    private void AddScore(int value) => Pulse(value, m_AddScale, Ease.InExpo, m_AddColor);

    private void RemoveScore(int value) => Pulse(value, m_RemoveScale, Ease.OutCubic, m_RemoveColor);

    // A new pulse does not stop one still running: the later count simply writes over the earlier one.
    private void Pulse(int value, float scale, Ease ease, Color color)
    {
        var sequence = Tweens.Sequence();
        sequence.SetTarget(this);
        if (m_ScoreTransform != null)
        {
            sequence.Append(m_ScoreTransform.TweenScale(scale, m_DurationIn).SetEase(ease));
        }
        if (m_ScoreValue != null)
        {
            var label = m_ScoreValue;
            float shown = m_CurrentValue;
            sequence.Join(Tweens.To(() => shown, v =>
            {
                shown = v;
                label.SetNumber((long)v);
            }, value, m_DurationIn).SetTarget(label));
            sequence.Join(Tweens.To(label.GetColor, label.SetColor, color, m_DurationIn).SetTarget(label));
            sequence.AppendCallback(() => label.SetColor(Color.White));
        }
        if (m_ScoreTransform != null)
        {
            sequence.Append(m_ScoreTransform.TweenScale(Vector3.One, m_DurationOut).SetEase(Ease.OutExpo));
        }
        sequence.OnComplete(KillTween);
        m_Tween = sequence;
    }

    private void CreatAddEffect(int n)
    {
        if (m_ScoreAdditions == null || m_ScoreTransform?.Parent is not { } parent)
        {
            return;
        }
        var pool = m_ScoreAdditions;
        var label = pool.Get(parent.SceneObject);
        label.Content = string.Format(CultureInfo.CurrentCulture, AdditionFormat, n);
        var home = m_ScoreTransform.LocalPosition;
        label.Transform.LocalPosition = home with { Y = home.Y - m_ScoreAdditionsY };
        float seconds = m_DurationIn + m_DurationOut;
        Tweens.Sequence()
            .Append(label.Transform.TweenLocalMoveY(home.Y, seconds))
            .Join(Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), 0f, seconds).SetTarget(label))
            .AppendCallback(() => pool.Release(label));
    }

    /// <summary>Ends the last pulse at once.</summary>
    public void KillTween() => TweenSlot.Complete(ref m_Tween);
}
