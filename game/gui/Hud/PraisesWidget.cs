/*
 * Picks and pops up a word when a scored note has changed the multiplier. OnScoreChanged filters
 * the event, finds the row of Praises whose range holds the note's accuracy, draws one of its
 * words at random and plays the pop. Finished texts and the pop animation are kept between
 * praises, and m_Tween marks the pop that KillTween ends.
 */
using System.Globalization;
using System.Numerics;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Gui.Hud;

/// <summary>A word of praise (or sympathy) with the new multiplier, popped up when a note moved the multiplier.</summary>
public class PraisesWidget : ScreenWidget, IInitializable<IContext>, ISongScoreListener
{
    public const string PraiseFormat = "<color=yellow>{0}x</color> {1}";
    public const float MinimumAccuracy = 0.2f;

    public Text? PraiseText;

    private ScoreService? m_ScoreService;
    private Tween? m_Tween;
    private ScorePraise[]? m_Praises;
    private Sequence? m_Pop;
    // The praises shown so far, by multiplier and word: a song shows the same few again and again.
    private readonly Dictionary<(int, string), string> m_Texts = [];

    /// <summary>The praise table; the shipped gameplay settings' when none is given.</summary>
    public ScorePraise[] Praises
    {
        // The result is kept, even an empty table, so settings missing at the first read mean no
        // praise until a table is set.
        get => m_Praises ??= BaseSettingsManager.Get<SongGameplaySettings>()?.ScoreCalculations.Praises ?? [];
        set => m_Praises = value;
    }

    public void Initialize(IContext context)
    {
        m_ScoreService = context.Locator.Get<ScoreService>();
        m_ScoreService?.RegisterListener(this);
    }

    public void DeInitialize() => m_ScoreService?.UnRegisterListener(this);

    public void OnMultiplierChanged(int to, float normalisedValue, bool isMaxMultiplier) { }

    public void OnScoreChanged(SongScore score, float accuracy)
    {
        // The size of the accuracy counts, not its sign: 0.15 is dropped, while -0.5 goes on.
        if (score?.LastNoteScore is not { } last || !score.MultiplierChanged || MathF.Abs(accuracy) < MinimumAccuracy)
        {
            return;
        }
        // The cast cuts towards zero, so an accuracy of 0.857 becomes 85.
        int percent = (int)(last.Accuracy * 100f);
        ScorePraise? row = null;
        foreach (var r in Praises)
        {
            // Both ends belong to the range and the first match wins, so the table's order decides
            // a shared bound: with 50 to 80 listed before 80 to 100, a percent of 80 takes the
            // former. A row with fewer than two bounds is passed over.
            if (r.AccuracyRange.Length >= 2 && r.AccuracyRange[0] <= percent && percent <= r.AccuracyRange[1])
            {
                row = r;
                break;
            }
        }
        if (row?.Praise is not { Length: > 0 } texts)
        {
            return;
        }
        var text = texts[EngineLoop.Main.Random.Next(texts.Length)];
        if (text == null)
        {
            return;
        }
        if (PraiseText != null)
        {
            // The multiplier is part of the key because it is part of the text: the same word at
            // 2x and at 3x makes two entries.
            var key = (score.Multiplier, text);
            if (!m_Texts.TryGetValue(key, out var content))
            {
                content = string.Format(CultureInfo.InvariantCulture, PraiseFormat, score.Multiplier, text);
                m_Texts[key] = content;
            }
            PraiseText.Content = content;
        }
        KillTween();
        // Made once and played again for every praise.
        m_Pop ??= Tweens.Sequence()
            .Append(Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutElastic))
            .AppendInterval(0.35f)
            .Append(Transform.TweenScale(Vector3.Zero, 0.15f).SetEase(Ease.InExpo))
            .OnComplete(KillTween);
        // One pop lasts 0.75 seconds and ends at scale zero, which is what hides the text; nothing
        // here sets its scale before the first pop.
        m_Pop.Restart();
        m_Tween = m_Pop;
    }

    public void KillTween() => TweenSlot.Complete(ref m_Tween);
}
