using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Screens;

/// <summary>The drawing rules that both progress bars share: a fill shown as an image's fill, a width, or one of a row of pictures.</summary>
internal static class ProgressBarDrawing
{
    public const int Filled = 0;
    public const int Resize = 1;
    public const int Sprites = 2;
    public const int ParentSizing = 0;

    /// <summary>The fill snapped to one of <paramref name="steps"/> positions; continuous with fewer than two.</summary>
    public static float Quantise(float fill, int steps) =>
        steps >= 2 ? MathF.Round(fill * (steps - 1)) / (steps - 1) : fill;

    public static void Draw(int type, Image? image, Sprite[]? sprites, RectTransform? target, int sizing, float minWidth, float maxWidth, float fillAmount, int steps)
    {
        if (type == Resize ? target == null : type == Sprites ? sprites is not { Length: > 0 } || image == null : image == null)
        {
            return;
        }
        float f = Quantise(fillAmount, steps);
        switch (type)
        {
            case Sprites:
                int i = (int)MathF.Round(f * sprites!.Length);
                bool visible = i >= 1;
                image!.OverrideSprite = visible ? sprites[Math.Min(i, sprites.Length) - 1] : null;
                image.RendererAlpha = visible ? 1f : 0f;
                break;
            case Resize:
                float width = sizing == ParentSizing
                    ? f * (target!.ParentRect?.Rect.Width ?? 0f)
                    : minWidth + (f * (maxWidth - minWidth));
                target!.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
                break;
            default:
                image!.FillAmount = f;
                break;
        }
    }

    /// <summary>Frees a bar sized by its parent from the parent's stretch, so that its width can be set absolutely.</summary>
    public static void AdjustAtStart(int type, int sizing, RectTransform? target)
    {
        if (type != Resize || sizing != ParentSizing || target == null)
        {
            return;
        }
        float height = target.Rect.Height;
        target.AnchorMin = target.Pivot;
        target.AnchorMax = target.Pivot;
        target.SetSizeWithCurrentAnchors(Axis.Vertical, height);
    }

    public static int CurrentStep(float fillAmount, int steps) =>
        steps < 2 ? 0 : (int)MathF.Round(fillAmount / (1f / (steps - 1)));

    /// <summary>
    /// The fill moved by whole notches: a tenth each without steps, one step each with two or more; a single step
    /// has nowhere to move.
    /// </summary>
    public static float Notched(float fillAmount, int steps, int notches) => steps switch
    {
        <= 0 => fillAmount + (0.1f * notches),
        1 => fillAmount,
        _ => FillOfStep(CurrentStep(fillAmount, steps) + notches, steps),
    };

    public static float FillOfStep(int step, int steps) => 1f / (steps - 1) * Math.Clamp(step, 0, steps);
}
