using Nethra.Gui;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Gui.Score;

/// <summary>
/// The score screen's rank bar: one badge per rank, spaced evenly, and a bar that reaches each badge exactly when
/// the counted score reaches that rank's share of the song's maximum; a second bar shows the previous record.
/// </summary>
public class RatingRankProgressBar : ScreenWidget, IInitializable<IContext>
{
    [SerializeField]
    private RatingBadgeWidget? m_RankTemplate;

    [SerializeField]
    private ProgressBarWidget? m_HighestProgressbar;

    [SerializeField]
    private ProgressBarWidget? m_CurrentProgressbar;

    private readonly List<RatingBadgeWidget> m_RankWidgets = [];
    private int m_NextRankIndex;
    private RatingBadgeWidget? m_PreviousRank;
    private RatingBadgeWidget? m_NextRank;
    private int m_MaxScore;

    /// <summary>The badges, in rank order.</summary>
    public IReadOnlyList<RatingBadgeWidget> RankWidgets => m_RankWidgets;

    /// <summary>The index of the next badge to reach; the badge count once the last is reached.</summary>
    public int NextRankIndex => m_NextRankIndex;

    public float CurrentFill => m_CurrentProgressbar?.fillAmount ?? 0f;

    public float HighestFill => m_HighestProgressbar?.fillAmount ?? 0f;

    public void Initialize(IContext context) => m_RankTemplate?.SceneObject.SetActive(false);

    public void DeInitialize() { }

    /// <summary>Builds the badges and fills the record bar; <paramref name="highestScore"/> and <paramref name="savedMaxScore"/> are 0 without a record.</summary>
    public void Setup(int maxScore, int highestScore, int savedMaxScore)
    {
        m_MaxScore = maxScore;
        foreach (var badge in m_RankWidgets)
        {
            badge.SceneObject.Destroy();
        }
        m_RankWidgets.Clear();
        if (m_RankTemplate != null && BaseSettingsManager.Get<ScoreRankSettingsCollection>() is { } ranks)
        {
            var keys = ranks.GetChildKeys();
            var parent = m_RankTemplate.Transform.Parent ?? Transform;
            for (int i = 0; i < keys.Length; i++)
            {
                var badge = m_WidgetProvider != null
                    ? m_WidgetProvider.InstantiateWidget(m_RankTemplate, parent, false, false)
                    : Orvane.Engine.Templates.InstantiateExtensions.Instantiate(m_RankTemplate, parent.SceneObject);
                badge.SceneObject.SetActive(true);
                badge.Setup(new ScoreRankSettingsID(keys[i]), BadgePosition(i, keys.Length));
                m_RankWidgets.Add(badge);
            }
        }
        m_NextRankIndex = 0;
        SetNextRankWidget();
        float record = savedMaxScore == 0 ? 0f : (float)highestScore / savedMaxScore;
        if (m_HighestProgressbar != null)
        {
            m_HighestProgressbar.fillAmount = GetBadgeTranslatedDelta(record, true);
        }
        if (m_CurrentProgressbar != null)
        {
            m_CurrentProgressbar.fillAmount = 0f;
        }
    }

    // Badge i of n sits at i / (n - 1) of the bar; a lone badge sits at the end, where a full score takes the bar.
    private static float BadgePosition(int index, int count) => count <= 1 ? 1f : (float)index / (count - 1);

    /// <summary>Moves the current bar to the score and unlocks (or, counting down, gives back) the badges it passes.</summary>
    public void UpdateProgress(int score)
    {
        // A song without a maximum (no played note) has no result to rank: nothing is reached.
        if (m_MaxScore <= 0)
        {
            if (m_CurrentProgressbar != null)
            {
                m_CurrentProgressbar.fillAmount = 0f;
            }
            return;
        }
        float delta = (float)score / m_MaxScore;
        while (m_NextRank != null && delta >= Threshold(m_NextRank))
        {
            m_PreviousRank?.DehighlightBadge().Forget("Dehighlighting a rank badge");
            m_NextRank.ActivateBadge();
            m_NextRankIndex++;
            SetNextRankWidget();
        }
        while (m_PreviousRank != null && delta < Threshold(m_PreviousRank))
        {
            // Counting down past a reached badge gives it back, and the badge reached before it is drawn large again.
            m_PreviousRank.Reset();
            m_NextRankIndex--;
            SetNextRankWidget();
            m_PreviousRank?.ActivateBadge();
        }
        // Filled once the badges around the score are known, so that a step past a badge is drawn past it at once.
        if (m_CurrentProgressbar != null)
        {
            m_CurrentProgressbar.fillAmount = GetBadgeTranslatedDelta(delta, false);
        }
    }

    /// <summary>The bar's fill for a share of the maximum score: linear between the two badges around the share.</summary>
    public float GetBadgeTranslatedDelta(float delta, bool recalculateRankWidgets)
    {
        RatingBadgeWidget? lower;
        RatingBadgeWidget? upper;
        if (recalculateRankWidgets)
        {
            lower = m_RankWidgets.LastOrDefault(b => Threshold(b) < delta);
            upper = m_RankWidgets.FirstOrDefault(b => Threshold(b) >= delta);
        }
        else
        {
            lower = m_PreviousRank;
            upper = m_NextRank;
        }
        float lowT = lower == null ? 0f : Threshold(lower);
        float highT = upper == null ? 1f : Threshold(upper);
        float t = lowT == highT ? 0f : Math.Clamp((delta - lowT) / (highT - lowT), 0f, 1f);
        float lowX = lower?.XPositionDelta ?? 0f;
        float highX = upper?.XPositionDelta ?? 1f;
        return lowX + ((highX - lowX) * t);
    }

    public void SetNextRankWidget()
    {
        m_PreviousRank = m_NextRankIndex >= 1 && m_NextRankIndex - 1 < m_RankWidgets.Count ? m_RankWidgets[m_NextRankIndex - 1] : null;
        m_NextRank = m_NextRankIndex < m_RankWidgets.Count ? m_RankWidgets[m_NextRankIndex] : null;
    }

    public void Reset()
    {
        if (m_CurrentProgressbar != null)
        {
            m_CurrentProgressbar.fillAmount = 0f;
        }
        foreach (var badge in m_RankWidgets)
        {
            badge.Reset();
        }
    }

    private static float Threshold(RatingBadgeWidget badge) => badge.Settings?.MaxScoreDelta ?? 0f;
}
