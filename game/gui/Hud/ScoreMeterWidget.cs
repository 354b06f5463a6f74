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
    private readonly List<PulseTween> m_Pulses = [];
    private readonly Dictionary<Text, AdditionTween> m_Additions = [];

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

    private void AddScore(int value) => Pulse(value, adds: true);

    private void RemoveScore(int value) => Pulse(value, adds: false);

    // A new pulse does not stop one still running: the later count simply writes over the earlier one. Pulses are
    // made once and played again when they have ended, so a scored note allocates nothing.
    private void Pulse(int value, bool adds)
    {
        PulseTween? pulse = null;
        foreach (var candidate in m_Pulses)
        {
            if (candidate.Adds == adds && !candidate.Sequence.IsActive)
            {
                pulse = candidate;
                break;
            }
        }
        if (pulse == null)
        {
            pulse = adds
                ? new PulseTween(this, true, m_AddScale, Ease.InExpo, m_AddColor)
                : new PulseTween(this, false, m_RemoveScale, Ease.OutCubic, m_RemoveColor);
            m_Pulses.Add(pulse);
        }
        pulse.From = m_CurrentValue;
        pulse.To = value;
        pulse.Sequence.Restart();
        m_Tween = pulse.Sequence;
    }

    /// <summary>One pulse: the meter grows and tints while the label counts from one score to the next, then shrinks back.</summary>
    private sealed class PulseTween
    {
        public readonly bool Adds;
        public readonly Sequence Sequence;
        public float From;
        public float To;

        public PulseTween(ScoreMeterWidget meter, bool adds, float scale, Ease ease, Color color)
        {
            Adds = adds;
            var sequence = Tweens.Sequence();
            sequence.SetTarget(meter);
            if (meter.m_ScoreTransform != null)
            {
                sequence.Append(meter.m_ScoreTransform.TweenScale(scale, meter.m_DurationIn).SetEase(ease));
            }
            if (meter.m_ScoreValue != null)
            {
                var label = meter.m_ScoreValue;
                // The count runs from 0 to 1 and is spread over this pulse's scores, the same steps as a tween between them.
                sequence.Join(Tweens.To(() => 0f, t => label.SetNumber((long)(From + (To - From) * t)), 1f, meter.m_DurationIn).SetTarget(label));
                sequence.Join(Tweens.To(label.GetColor, label.SetColor, color, meter.m_DurationIn).SetTarget(label));
                sequence.AppendCallback(() => label.SetColor(Color.White));
            }
            if (meter.m_ScoreTransform != null)
            {
                sequence.Append(meter.m_ScoreTransform.TweenScale(Vector3.One, meter.m_DurationOut).SetEase(Ease.OutExpo));
            }
            sequence.OnComplete(meter.KillTween);
            Sequence = sequence;
        }
    }

    /// <summary>The rise and fade of one "+N" label, made once for each label the pool hands out.</summary>
    private sealed class AdditionTween
    {
        public readonly Sequence Sequence;
        public readonly Tweener<float> Rise;

        public AdditionTween(ScoreAdditionsPool pool, Text label, float home, float seconds)
        {
            Rise = label.Transform.TweenLocalMoveY(home, seconds);
            Sequence = Tweens.Sequence()
                .Append(Rise)
                .Join(Tweens.To(() => label.Color.A, a => label.Color = label.Color.WithAlpha(a), 0f, seconds).SetTarget(label))
                .AppendCallback(() => pool.Release(label));
        }
    }

    private void CreatAddEffect(int n)
    {
        if (m_ScoreAdditions == null || m_ScoreTransform?.Parent is not { } parent)
        {
            return;
        }
        var pool = m_ScoreAdditions;
        var label = pool.Get(parent.SceneObject);
        // "+N", written without a new string.
        Span<char> content = stackalloc char[16];
        content[0] = '+';
        n.TryFormat(content[1..], out int digits, default, CultureInfo.CurrentCulture);
        label.SetContent(content[..(digits + 1)]);
        var home = m_ScoreTransform.LocalPosition;
        label.Transform.LocalPosition = home with { Y = home.Y - m_ScoreAdditionsY };
        float seconds = m_DurationIn + m_DurationOut;
        if (m_Additions.TryGetValue(label, out var addition) && !addition.Sequence.IsActive)
        {
            addition.Rise.ChangeEndValue(home.Y);
            addition.Sequence.Restart();
        }
        else
        {
            m_Additions[label] = new AdditionTween(pool, label, home.Y, seconds);
        }
    }

    /// <summary>Ends the last pulse at once.</summary>
    public void KillTween() => TweenSlot.Complete(ref m_Tween);
}
