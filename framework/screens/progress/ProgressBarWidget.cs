/*
 * Keeps a fill between 0 and 1 and hands it, with the bar's settings, to ProgressBarDrawing, which
 * does the drawing and the step arithmetic. Job progress, step changes and the tween of
 * AnimateFill go through the fillAmount setter, which clamps the value and calls UpdateBarFill if
 * it changed. UpdateBarFill draws only while the component is active and enabled, so OnEnabled
 * draws again to catch up on changes made in between.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Nethra.Gui;

/// <summary>A bar that draws a fill from 0 to 1 as an image fill, a width or a picture; it can animate its fill and show job progress.</summary>
public class ProgressBarWidget : UIBehaviour, IJobProgressInfo
{
    /// <summary>
    /// ProgressBarDrawing receives these as plain ints, so the numbers must stay in agreement with
    /// the ones it handles.
    /// </summary>
    public enum Type
    {
        Filled = 0,
        Resize = 1,
        Sprites = 2,
    }

    public enum FillSizing
    {
        Parent = 0,
        Fixed = 1,
    }

    [SerializeField]
    private Type m_Type = Type.Filled;

    [SerializeField]
    private Image? m_TargetImage;

    [SerializeField]
    private Sprite[]? m_Sprites;

    [SerializeField]
    private RectTransform? m_TargetTransform;

    [SerializeField]
    private FillSizing m_FillSizing = FillSizing.Parent;

    [SerializeField]
    private float m_MinWidth;

    [SerializeField]
    private float m_MaxWidth = 100f;

    [SerializeField]
    private float m_FillAmount = 1f;

    [SerializeField]
    private int m_Steps;

    /// <summary>
    /// Only stores the value, as do the setters for the image, sprites, transform, steps and fill
    /// sizing; call UpdateBarFill afterwards to show the change at once.
    /// </summary>
    public Type type { get => m_Type; set => m_Type = value; }

    public Image? targetImage { get => m_TargetImage; set => m_TargetImage = value; }

    public Sprite[]? sprites { get => m_Sprites; set => m_Sprites = value; }

    public RectTransform? targetTransform { get => m_TargetTransform; set => m_TargetTransform = value; }

    public int steps { get => m_Steps; set => m_Steps = value; }

    public FillSizing fillSizing { get => m_FillSizing; set => m_FillSizing = value; }

    public float minWidth
    {
        get => m_MinWidth;
        set
        {
            m_MinWidth = value;
            UpdateBarFill();
        }
    }

    public float maxWidth
    {
        get => m_MaxWidth;
        set
        {
            m_MaxWidth = value;
            UpdateBarFill();
        }
    }

    public float fillAmount
    {
        get => m_FillAmount;
        set
        {
            // A value of 1.4 is stored as 1, and setting 1.4 again then draws nothing because the
            // clamped value is unchanged.
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped != m_FillAmount)
            {
                m_FillAmount = clamped;
                UpdateBarFill();
            }
        }
    }

    public int currentStep
    {
        get => ProgressBarDrawing.CurrentStep(m_FillAmount, m_Steps);
        set
        {
            // Below two steps the assignment is ignored and the fill stays as it was.
            if (m_Steps >= 2)
            {
                fillAmount = ProgressBarDrawing.FillOfStep(value, m_Steps);
            }
        }
    }

    public void UpdateBarFill()
    {
        if (IsActiveAndEnabled)
        {
            ProgressBarDrawing.Draw((int)m_Type, m_TargetImage, m_Sprites, m_TargetTransform, (int)m_FillSizing, m_MinWidth, m_MaxWidth, m_FillAmount, m_Steps);
        }
    }

    public void AddFill() => fillAmount = ProgressBarDrawing.Notched(m_FillAmount, m_Steps, 1);

    public void RemoveFill() => fillAmount = ProgressBarDrawing.Notched(m_FillAmount, m_Steps, -1);

    public virtual void OnProgressChange(float progress) => fillAmount = progress;

    /// <summary>Tweens the fill to <paramref name="newValue"/> on real time; completes when the tween ends or is stopped.</summary>
    public Task AnimateFill(float newValue, float time, Action<float>? onSetValue)
    {
        var tween = Tweens.To(() => m_FillAmount, value =>
            {
                // The setter clamps and draws first, while onSetValue then gets the tween's raw
                // value: with a newValue of 1.5 it can report 1.2 while the fill stays at 1.
                fillAmount = value;
                onSetValue?.Invoke(value);
            }, newValue, time)
            .SetUpdate(unscaled: true)
            .SetTarget(this);
        return tween.Ended;
    }

    protected override void OnStarted()
    {
        // Runs before the first draw, so that draw already works on the adjusted transform.
        ProgressBarDrawing.AdjustAtStart((int)m_Type, (int)m_FillSizing, m_TargetTransform);
        UpdateBarFill();
    }

    // A fill set while the bar was switched off is drawn when it comes back.
    protected override void OnEnabled() => UpdateBarFill();

    protected override void OnRectTransformDimensionsChange() => UpdateBarFill();
}
