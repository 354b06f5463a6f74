/*
 * Places one rank's badge on the bar and animates it between its locked, reached and highlighted
 * looks. Setup has to come first, since it loads the rank and, for a visible badge, ends in Reset,
 * the locked look. ActivateBadge then plays the unlock, and DehighlightBadge waits for it to end
 * before shrinking the badge. They share m_Tween, which holds the running animation; KillTween
 * finishes and clears it, and is also each sequence's completion handler.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Gui.Score;

/// <summary>One rank's badge on the rank bar: shows the rank's picture and label, and unlocks with an animation and the rank's sound.</summary>
public class RatingBadgeWidget : ScreenWidget, IInitializable<IContext>
{
    /// <summary>
    /// Reset puts the arrow here, and the unlock brings it back here after a dip to -85.
    /// </summary>
    private const float ArrowRestY = -62.5f;

    [SerializeField]
    private RectTransform? m_RectTransform;

    [SerializeField]
    private RectTransform? m_RectTransformParent;

    [SerializeField]
    private RectTransform? m_ArrowTransform;

    [SerializeField]
    private Image? m_ArrowImage;

    [SerializeField]
    private RectTransform? m_BaseBadgeTransform;

    [SerializeField]
    private Image? m_BaseBadgeImage;

    [SerializeField]
    private RectTransform? m_ActiveBadgeTransform;

    [SerializeField]
    private Image? m_ActiveBadgeImage;

    [SerializeField]
    private TextHelper? m_RatingText;

    [SerializeField]
    private RectTransform? m_RatingTextTransform;

    [SerializeField]
    private SceneObject? m_VFX;

    [SerializeField]
    private float m_ArrowTime = 0.2f;

    [SerializeField]
    private float m_BaseBadgeTime = 0.2f;

    [SerializeField]
    private float m_ActiveBadgeTime = 0.2f;

    [SerializeField]
    private Color m_Color = Color.White;

    private Tween? m_Tween;

    /// <summary>The badge's rank.</summary>
    public ScoreRankSettings? Settings { get; private set; }

    /// <summary>The badge's place along the bar, 0 to 1.</summary>
    public float XPositionDelta { get; private set; }

    /// <summary>Whether the badge is reached: it shows the rank's picture and label.</summary>
    public bool IsUnlocked { get; private set; }

    /// <summary>Whether the badge is the reached one, drawn large until the next is reached.</summary>
    public bool IsHighlighted { get; private set; }

    public void Initialize(IContext context) { }

    public void DeInitialize() { }

    public void Setup(ScoreRankSettingsID rankID, float xPositionDelta)
    {
        Settings = rankID.GetSettings();
        XPositionDelta = xPositionDelta;
        bool visible = Settings?.VisibleInProgressbar ?? false;
        SceneObject.SetActive(visible);
        if (!visible)
        {
            return;
        }
        if (m_ActiveBadgeImage != null)
        {
            m_ActiveBadgeImage.Sprite = Settings!.BadgeImage;
        }
        m_RatingText?.SetText(Settings!.Rank);
        var rect = m_RectTransform ?? Transform as RectTransform;
        if (rect != null && m_RectTransformParent != null)
        {
            // On a bar 800 wide, a delta of 0.25 puts the badge at X 200; Y keeps its present
            // value.
            rect.AnchoredPosition = new Vector2(m_RectTransformParent.Rect.Width * xPositionDelta, rect.AnchoredPosition.Y);
        }
        Reset();
    }

    public void Reset()
    {
        // The tween is finished first because that writes its end values, which the lines below
        // then overwrite. The other order would leave a reset badge looking unlocked.
        KillTween();
        IsUnlocked = false;
        IsHighlighted = false;
        if (m_ArrowImage != null)
        {
            m_ArrowImage.Color = Color.White;
        }
        if (m_ArrowTransform != null)
        {
            m_ArrowTransform.LocalScale = Vector3.One;
            m_ArrowTransform.AnchoredPosition = m_ArrowTransform.AnchoredPosition with { Y = ArrowRestY };
        }
        if (m_ActiveBadgeImage != null)
        {
            m_ActiveBadgeImage.Color = new Color(1f, 1f, 1f, 0f);
        }
        if (m_ActiveBadgeTransform != null)
        {
            m_ActiveBadgeTransform.LocalScale = Vector3.One;
        }
        if (m_RatingTextTransform != null)
        {
            m_RatingTextTransform.LocalScale = Vector3.Zero;
        }
        // A badge set up again after an unlock shows its base picture as it was authored.
        if (m_BaseBadgeImage != null)
        {
            m_BaseBadgeImage.Color = m_BaseBadgeImage.Color with { A = 1f };
        }
        m_BaseBadgeTransform?.SceneObject.SetActive(true);
        m_VFX?.SetActive(false);
    }

    /// <summary>Plays the rank's unlock sound and animates the badge to its reached look, drawn large.</summary>
    public void ActivateBadge()
    {
        Settings?.UnlockRankSound.PlayOnMainController();
        IsUnlocked = true;
        IsHighlighted = true;
        // With the default times of 0.2 the arrow dips until 0.2 and returns until 0.3, while its
        // growth, joined to the return, lasts until 0.4. The effects then switch on, the base
        // badge moves to 0 and on to -37 until 0.6, the pictures cross-fade until 0.8, and the
        // reached badge grows to 1.3 until 1.0.
        var sequence = Tweens.Sequence();
        if (m_ArrowTransform != null)
        {
            var arrow = m_ArrowTransform;
            sequence.Append(AnchoredY(arrow, -85f, m_ArrowTime).SetEase(Ease.OutExpo));
            sequence.Append(AnchoredY(arrow, ArrowRestY, m_ArrowTime * 0.5f).SetEase(Ease.InCirc));
            sequence.Join(arrow.TweenScale(1.75f, m_ArrowTime).SetEase(Ease.InCirc));
        }
        sequence.AppendCallback(() => m_VFX?.SetActive(true));
        if (m_BaseBadgeTransform != null)
        {
            var badge = m_BaseBadgeTransform;
            sequence.Append(AnchoredY(badge, 0f, m_BaseBadgeTime * 0.5f).SetEase(Ease.OutExpo));
            sequence.Append(AnchoredY(badge, -37f, m_BaseBadgeTime * 0.5f).SetEase(Ease.InExpo));
        }
        // Read once, so the two fades and the label's growth start together; reading the duration
        // again after an insert could give a later start.
        var step = sequence.Duration;
        if (m_ActiveBadgeImage != null)
        {
            sequence.Insert(step, Alpha(m_ActiveBadgeImage, 1f, m_ArrowTime).SetEase(Ease.OutCirc));
        }
        if (m_BaseBadgeImage != null)
        {
            sequence.Insert(step, Alpha(m_BaseBadgeImage, 0f, m_ArrowTime).SetEase(Ease.OutCirc));
        }
        if (m_RatingTextTransform != null)
        {
            sequence.Insert(step, m_RatingTextTransform.TweenScale(1f, m_ArrowTime).SetEase(Ease.OutElastic));
        }
        // The base badge is switched off only after its fade has played; Reset switches it on
        // again.
        sequence.AppendCallback(() => m_BaseBadgeTransform?.SceneObject.SetActive(false));
        if (m_ActiveBadgeTransform != null)
        {
            sequence.Append(m_ActiveBadgeTransform.TweenScale(1.3f, m_ActiveBadgeTime).SetEase(Ease.OutExpo));
        }
        sequence.OnComplete(KillTween);
        m_Tween = sequence;
    }

    /// <summary>Brings a reached badge back to its normal size once its unlock has played; it keeps its reached look.</summary>
    public async Task DehighlightBadge()
    {
        // Cleared before the wait so that the check after it can tell a new unlock: ActivateBadge
        // sets the flag again, and the badge then stays large.
        IsHighlighted = false;
        if (m_Tween != null)
        {
            await m_Tween.WaitForCompleteTask();
        }
        if (IsDestroyed || IsHighlighted)
        {
            return;
        }
        m_Tween = Shrink();
    }

    private Sequence Shrink()
    {
        var sequence = Tweens.Sequence();
        if (m_ActiveBadgeTransform != null)
        {
            sequence.Append(m_ActiveBadgeTransform.TweenScale(1f, m_ActiveBadgeTime).SetEase(Ease.InExpo));
        }
        if (m_ArrowTransform != null)
        {
            // Both shrink side by side, the arrow from 1.75 and the badge from 1.3; colours are
            // untouched, which keeps the reached look.
            sequence.Join(m_ArrowTransform.TweenScale(1f, m_ActiveBadgeTime).SetEase(Ease.InExpo));
        }
        sequence.OnComplete(KillTween);
        return sequence;
    }

    public void KillTween()
    {
        // The field is emptied before the kill because completing a sequence can call this method
        // again through OnComplete; that inner call then finds null and does nothing.
        var tween = m_Tween;
        m_Tween = null;
        tween?.Kill(complete: true);
    }

    protected override void OnDestroyed() => KillTween();

    /// <summary>
    /// Tweens Y alone: the setter copies the current position, so an X set elsewhere meanwhile is
    /// kept.
    /// </summary>
    private static Tweener<float> AnchoredY(RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration);

    private static Tweener<float> Alpha(Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, alpha, duration);
}
