/*
 * Shows a job's progress inside a screen and leaves the drawing and step arithmetic to
 * ProgressBarDrawing. Progress arrives in OnProgressChange and goes into the fillAmount setter,
 * which clamps it to 0..1 and redraws through UpdateBarFill if it differs from the stored fill.
 * The start and each change of the rect's size redraw as well. No tween is involved, so a reported
 * value is shown in one jump.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Orvane.Game.Gui.Widget;

/// <summary>The loading bar: a screen widget that draws a job queue's progress as an image fill, a width or a picture.</summary>
public class ProgressBarWidget : ScreenWidget, IJobProgressInfo
{
    /// <summary>
    /// Cast to int for ProgressBarDrawing, so a renumbered member would select a different way of
    /// drawing there.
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

    public Type type { get => m_Type; set => m_Type = value; }

    public Image? targetImage { get => m_TargetImage; set => m_TargetImage = value; }

    public Sprite[]? sprites { get => m_Sprites; set => m_Sprites = value; }

    public RectTransform? targetTransform { get => m_TargetTransform; set => m_TargetTransform = value; }

    /// <summary>
    /// Neither redraws nor moves the fill; currentStep is worked out from the fill and this count
    /// on each read, so it can change along with the count.
    /// </summary>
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
            float clamped = Math.Clamp(value, 0f, 1f);
            // Repeated reports of the same progress stop here and cost no redraw.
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
            if (m_Steps >= 2)
            {
                fillAmount = ProgressBarDrawing.FillOfStep(value, m_Steps);
            }
        }
    }

    public void UpdateBarFill()
    {
        // While the widget is inactive or disabled the fill stays in m_FillAmount undrawn, and the
        // next call made while it is active draws it.
        if (IsActiveAndEnabled)
        {
            ProgressBarDrawing.Draw((int)m_Type, m_TargetImage, m_Sprites, m_TargetTransform, (int)m_FillSizing, m_MinWidth, m_MaxWidth, m_FillAmount, m_Steps);
        }
    }

    /// <summary>
    /// Notched works from the current fill, and the setter keeps its result within 0..1.
    /// </summary>
    public void AddFill() => fillAmount = ProgressBarDrawing.Notched(m_FillAmount, m_Steps, 1);

    public void RemoveFill() => fillAmount = ProgressBarDrawing.Notched(m_FillAmount, m_Steps, -1);

    public virtual void OnProgressChange(float progress) => fillAmount = progress;

    protected override void OnStarted()
    {
        ProgressBarDrawing.AdjustAtStart((int)m_Type, (int)m_FillSizing, m_TargetTransform);
        UpdateBarFill();
    }

    protected override void OnRectTransformDimensionsChange() => UpdateBarFill();
}
