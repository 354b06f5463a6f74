/*
 * Runs the timed part of a show, started by OnShow with a fresh token. AnimatePopup awaits each
 * step in turn: pauses, one or two score counts, the new-record tag, then one sequence for badge
 * and claim panels. The running count, its sound and the badge sequence are kept in fields shared
 * with the rest of the class, so that StopPopup and KillTween can end them from outside. The start
 * poses of badge and panels come from OnSetupBeforeShow, which must have run first.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Tweening;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Score;

// The pop-up: the score counts up, the control scheme's bonus is counted on, then the badge and the claim appear.
public partial class ScoreScreen
{
    private async Task AnimatePopup(CancellationToken token)
    {
        var data = m_SongScoreData;
        var score = data.CurrentScore;
        int basic = score.BasicScore;
        int final = score.FinalBoostedScore;
        // With no maximum (a song without a played note) there is nothing to count: the score shows at once.
        float duration = data.MaxScore <= 0 ? 0f : m_FullRankDuration * basic / data.MaxScore;
        bool newRecord = score.IsNewRecord;
        try
        {
            await Pause(1200, token);
            await CountWithSound(0, basic, duration, token);
            if (final != basic)
            {
                await Pause(300, token);
                m_ControlBonusShowSFX.PlayOnMainController();
                await Pause(300, token);
                await Pause(500, token);
                // The bonus takes half the time of the first count, whatever its size: with a full
                // duration of 5 s, a basic score at 60% of the maximum counts for 3 s and its
                // bonus for 1.5 s.
                await CountWithSound(basic, final, duration * 0.5f, token);
                await Pause(500, token);
            }
            await Pause(200, token);
            if (newRecord)
            {
                m_NewHighScoreSFX.PlayOnMainController();
                ShowNewRecordTag();
            }
            var badge = BadgeSequence();
            m_Tween = badge;
            await badge.WaitForCompleteTask();
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The screen went away: the pop-up ends with it.
        }
    }

    /// <summary>
    /// Dividing by 1000.0 keeps the fraction, so 300 gives 0.3 s; an integer division would give 0.
    /// </summary>
    private static Task Pause(int milliseconds, CancellationToken token) => Wait.Seconds(milliseconds / 1000.0, false, token);

    private async Task CountWithSound(int from, int to, float duration, CancellationToken token)
    {
        var sound = m_ScoreCountUpSFX.PlayOnMainController();
        m_CountUpSound = sound;
        try
        {
            await AnimateScoreTo(from, to, duration);
        }
        finally
        {
            sound?.Stop();
            // StopPopup may have cleared the field, and a newer show may have put its own sound
            // there, which must stay.
            if (m_CountUpSound == sound)
            {
                m_CountUpSound = null;
            }
        }
        // A killed count ends its task like a finished one, so cancellation is checked here to
        // keep the pop-up from going on to its next step.
        token.ThrowIfCancellationRequested();
    }

    /// <summary>Counts the shown score from one value to another, moving the rank bar at every step; ends when the count ends or is stopped.</summary>
    public Task AnimateScoreTo(int fromScore, int toScore, float duration)
    {
        if (duration <= 0f)
        {
            ShowScore(toScore);
            return Task.CompletedTask;
        }
        // The tween reads and writes this local, so the count never depends on the text shown.
        int value = fromScore;
        var tween = Tweens.To(() => value, v =>
        {
            value = v;
            ShowScore(v);
        }, toScore, duration);
        m_CountTween = tween;
        return tween.WaitForCompleteTask();
    }

    private void ShowScore(int value)
    {
        m_ScoreValue?.SetNumber(value);
        m_RankProgressBar?.UpdateProgress(value);
    }

    private void ShowNewRecordTag()
    {
        if (m_NewRecordTag == null)
        {
            return;
        }
        var tag = m_NewRecordTag;
        // Scaled to nothing before it is activated, so the tag doesn't flash at full size.
        tag.LocalScale = Vector3.Zero;
        tag.SceneObject.SetActive(true);
        tag.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(tag);
    }

    /// <summary>
    /// Appended steps follow one another and joined ones run alongside: the badge shrinks from 4 to
    /// 1 over 0.4 s while it fades in during the first 0.2 s. Without a rank the sequence begins
    /// with the claim panels.
    /// </summary>
    private Sequence BadgeSequence()
    {
        var rank = m_SongScoreData.CurrentScore.RankID?.GetSettings();
        var sequence = Tweens.Sequence();
        if (rank != null)
        {
            sequence.AppendCallback(() => rank.FinalRankSound.PlayOnMainController());
            if (m_RatingTransform != null)
            {
                sequence.Append(m_RatingTransform.TweenScale(1f, 0.4f).SetEase(Ease.OutElastic));
            }
            if (m_RatingCanvas != null)
            {
                var group = m_RatingCanvas;
                sequence.Join(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.2f).SetEase(Ease.OutExpo));
            }
        }
        sequence.AppendCallback(() =>
        {
            if (m_RewardMeterPanel != null)
            {
                m_RewardMeterPanel.LocalScale = new Vector3(1f, 0f, 1f);
                m_RewardMeterPanel.SceneObject.SetActive(true);
            }
            if (m_CoinButtonsPanel != null)
            {
                m_CoinButtonsPanel.AnchoredPosition = new Vector2(0f, -1000f);
                m_CoinButtonsPanel.SceneObject.SetActive(true);
            }
            // The claim buttons stay locked while their panel slides in, until the last callback
            // opens them.
            SetButtonsInteractable(false);
        });
        if (m_RewardMeterPanel != null)
        {
            sequence.Append(m_RewardMeterPanel.TweenScale(Vector3.One, 0.1f).SetEase(Ease.OutExpo));
        }
        if (m_CoinButtonsPanel != null)
        {
            sequence.Join(m_CoinButtonsPanel.TweenLocalMove(Vector3.Zero, 0.1f).SetEase(Ease.OutExpo));
        }
        sequence.AppendCallback(() => SetButtonsInteractable(true));
        sequence.OnComplete(KillTween);
        return sequence;
    }

    /// <summary>
    /// Unlike SetClaimOpen, this leaves the reward meter's pause state alone.
    /// </summary>
    private void SetButtonsInteractable(bool interactable)
    {
        if (m_ClaimNoAdCoins != null)
        {
            m_ClaimNoAdCoins.Interactable = interactable;
        }
        if (m_ClaimRewardAdCoins != null)
        {
            m_ClaimRewardAdCoins.Interactable = interactable;
        }
    }
}
