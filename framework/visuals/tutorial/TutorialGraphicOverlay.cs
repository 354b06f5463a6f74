/*
 * Turns a step's calls into state of the focus view, and the view's click reports into flags that
 * the step can await. Reset comes first: it sizes the view, empties the focus and makes this
 * overlay the click handler. SetTarget then chooses a control or a fixed rectangle, and Refresh
 * builds the focus objects if needed and draws; OnUpdate repeats the drawing for a control that
 * moves. SetMask and SetupMasking belong after SetTarget, which can clear their work. Clicks set
 * ClickedInsideArea or m_Clicked, which the waiting methods poll once a frame.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>
/// The tutorial overlay as steps drive it: dims the screen except the focus, which follows a control or holds a
/// rectangle; says whether clicks landed inside it; carries the optional hint, click guide and navigation.
/// </summary>
public class TutorialGraphicOverlay : Component, ITutorialGraphicOverlay, IFocusedRectViewHandler
{
    public FocusedRectView? m_FocusView;
    public TutorialHint? HintHolder;
    public TutorialClickGuide? ClickGuideHolder;
    public TutorialNavigation? NavigationHolder;

    private Rect m_TargetRect;
    /// <summary>
    /// Set while a control is followed; m_TargetRect counts only when this is null. Each SetTarget
    /// method clears the other's field.
    /// </summary>
    private RectTransform? m_Target;
    private Vector3 m_OverridenScale;
    public List<Image> Masking { get; } = [];

    /// <summary>
    /// Whether the guide was visible at the end of the last OnUpdate that followed a control;
    /// UpdateRectangle uses it to spot a guide that has just appeared.
    /// </summary>
    private bool m_ClickVisible;
    private bool m_Clicked;
    private float? m_LastAlpha;
    private Canvas? m_Parent;

    public virtual SceneObject sceneObject => SceneObject;

    public virtual Transform transform => Transform;

    public virtual void OnTargetAreaClick() => ClickedInsideArea = true;

    /// <summary>
    /// Marks only clicks outside; a click inside sets ClickedInsideArea alone, so WaitForAnyClick
    /// has to look at both.
    /// </summary>
    public virtual void OnOutsideAreaClick() => m_Clicked = true;

    public virtual Vector2 ScreenSize => m_FocusView is { } view ? new Vector2(view.ScreenWidth, view.ScreenHeight) : Vector2.Zero;

    public virtual bool ClickedInsideArea { get; private set; }

    /// <summary>Returns to an empty dim screen, drawn over its siblings.</summary>
    public virtual void Reset()
    {
        var view = m_FocusView;
        if (view != null)
        {
            // A canvas given by SetParentCanvas is measured here, so it must be set before Reset
            // to count; without one the screen's own size is used.
            if (m_Parent != null)
            {
                var size = m_Parent.RectTransform.Rect.Size;
                view.ScreenHeight = size.Y;
                view.ScreenWidth = size.X;
            }
            else
            {
                view.ScreenHeight = Screen.Height;
                view.ScreenWidth = Screen.Width;
            }
        }
        ClickedInsideArea = false;
        m_Clicked = false;
        ClearMasking();
        ClickGuideHolder?.Hide();
        m_ClickVisible = false;
        if (HintHolder != null)
        {
            HintHolder.Hide();
            HintHolder.Reset();
        }
        if (NavigationHolder != null)
        {
            NavigationHolder.SceneObject.SetActive(false);
            NavigationHolder.Hide();
        }
        m_Target = null;
        m_TargetRect = default;
        if (m_LastAlpha is { } alpha && view != null)
        {
            view._Alpha = alpha;
        }
        if (view != null)
        {
            // A focus of zero size at the centre: on a 1920 by 1080 screen Top and Bottom are each
            // 540 high and together cover it all, while Left and Right have no height.
            view._VisibleRect = default;
            view.RedrawBackground();
            view.ClickHandler = this;
        }
        SceneObject.SetAsLastSibling();
    }

    public void SetParentCanvas(Canvas canvas) => m_Parent = canvas;

    public virtual void RegisterClickCamera(Camera camera)
    {
        if (m_FocusView != null)
        {
            m_FocusView.ClickCamera = camera;
        }
    }

    public virtual void SetClickOffset(Vector2 offset)
    {
        if (m_FocusView != null)
        {
            m_FocusView.ClickOffset = offset;
        }
    }

    public virtual void SetAlpha(float alpha)
    {
        if (m_FocusView == null)
        {
            return;
        }
        // With _Alpha at 0.75, SetAlpha(0.5f) keeps 0.75 here for Reset to put back.
        m_LastAlpha = m_FocusView._Alpha;
        m_FocusView._Alpha = alpha;
        m_FocusView.RefreshAlpha();
    }

    public virtual void SetBlocking(bool block)
    {
        if (m_FocusView != null)
        {
            // Stored only; the panels take it when the view next redraws.
            m_FocusView._MouseBlock = block;
        }
    }

    public virtual void SetCheckRect(bool checkRect)
    {
        if (m_FocusView != null)
        {
            m_FocusView.CheckRect = checkRect;
        }
    }

    public virtual TutorialHint? WithHint() => HintHolder?.Show();

    public virtual TutorialClickGuide? WithClickGuide()
    {
        if (ClickGuideHolder == null)
        {
            return null;
        }
        ClickGuideHolder.Show();
        ClickGuideHolder.Transform.Position = new Vector3(m_TargetRect.X, m_TargetRect.Y, 0f) + ClickGuideHolder.Offset;
        return ClickGuideHolder;
    }

    public virtual TutorialNavigation? WithNavigation()
    {
        NavigationHolder?.SceneObject.SetActive(true);
        return NavigationHolder;
    }

    public virtual void InvalidateLastClick()
    {
        ClickedInsideArea = false;
        m_Clicked = false;
    }

    public virtual void SetClickPropagation(bool propagate)
    {
        m_FocusView?.SetClickPropagation(propagate);
        // The view does not know the copies made by SetupMasking, so they are switched here.
        foreach (var image in Masking)
        {
            image.RaycastTarget = !propagate;
        }
    }

    /// <summary>Completes once a click landed anywhere; true when it landed inside the focus.</summary>
    public virtual async Task<bool> WaitForAnyClick()
    {
        // The flags stay set until InvalidateLastClick or Reset, so an earlier click ends the wait
        // at once; clear them first to wait for a fresh one.
        while (!m_Clicked && !ClickedInsideArea)
        {
            await Wait.NextFrame();
        }
        return ClickedInsideArea;
    }

    /// <summary>Completes once a click landed inside the focus, calling the function after each frame of waiting.</summary>
    public virtual async Task WaitForTargetClick(Action? updateFunction)
    {
        while (!ClickedInsideArea)
        {
            await Wait.NextFrame();
            // Also runs after the frame in which the click came, but not at all if the flag was
            // already set.
            updateFunction?.Invoke();
        }
    }

    /// <summary>Focuses a control, followed every frame; a scale of zero means the control's own.</summary>
    public virtual void SetTarget(RectTransform target, Vector3 scale)
    {
        ClearMasking();
        m_TargetRect = default;
        m_Target = target;
        m_OverridenScale = scale;
        Refresh();
    }

    public virtual void SetTarget(Rect rectangle, bool clearMask)
    {
        // False keeps the cut-outs and the mask sprite of the previous focus for the new
        // rectangle.
        if (clearMask)
        {
            ClearMasking();
        }
        m_Target = null;
        m_TargetRect = rectangle;
        Refresh();
    }

    /// <summary>Gives the focus's own mask image a sprite, cutting that shape out of the dimming.</summary>
    public virtual void SetMask(Sprite? sprite, Action<Image>? onSet)
    {
        if (m_FocusView?._ClickAbleAreaMask is not { } mask)
        {
            return;
        }
        mask.Sprite = sprite;
        onSet?.Invoke(mask);
    }

    /// <summary>Cuts the shapes of other images out of the dimming instead of the focus's own mask.</summary>
    public virtual void SetupMasking(ImageMask[] masks)
    {
        if (m_FocusView?._ClickAbleAreaMask is not { } own || m_FocusView._ClickAbleArea is not { } area
            || m_FocusView._ClickAbleAreaFill is not { } fill)
        {
            return;
        }
        // The own mask stops cutting; each copy becomes a cut-out of its own, nested so that their shapes add up
        // round the fill, which keeps covering the focus.
        own.Enabled = false;
        var camera = m_FocusView.ClickCamera ?? Camera.Main;
        var holder = own.SceneObject;
        foreach (var mask in masks)
        {
            var image = TutorialHelper.CreateImageMask(mask, holder.Transform, camera, null);
            image.RaycastTarget = !m_FocusView._PropagateClickOnArea;
            var cut = image.SceneObject.AddComponent<Mask>();
            cut.ShowMaskGraphic = false;
            cut.Inverted = true;
            // The next copy goes under this one. With two masks the fill ends up below both, and
            // so shows only where neither shape lies.
            holder = image.SceneObject;
            Masking.Add(image);
        }
        if (Masking.Count > 0)
        {
            CoverFocus(fill, (RectTransform)area.Transform, holder.Transform);
        }
    }

    // Puts the fill under the innermost cut-out, sized and placed to cover the focus in the world.
    private static void CoverFocus(Image fill, RectTransform area, Transform holder)
    {
        var rect = fill.RectTransform;
        fill.SceneObject.SetParent(holder.SceneObject, worldPositionStays: false);
        rect.SetAnchor(AnchorPresets.MiddleCenter);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = area.Rect.Size;
        var areaScale = WorldScale(area);
        var holderScale = WorldScale(holder);
        // Undoes the scale the holder brings: with the area at world scale 2 and the holder at 4,
        // the fill gets 0.5 and covers the same size as the area.
        rect.LocalScale = new Vector3(Ratio(areaScale.X, holderScale.X), Ratio(areaScale.Y, holderScale.Y), 1f);
        // Goes through world space, since area and holder have different local spaces; Rect.Center
        // allows for a pivot that is not in the middle.
        var centre = area.TransformPoint(new Vector3(area.Rect.Center, 0f));
        rect.LocalPosition = holder.InverseTransformPoint(centre) with { Z = 0f };
    }

    private static Vector2 WorldScale(Transform t)
    {
        // The first two rows of the matrix are the transformed X and Y axes, so their lengths are
        // the scales with those of the parents included. A quarter turn with scale 3 gives a row
        // (0, 3, 0), whose length is 3.
        var m = t.WorldMatrix;
        return new Vector2(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());
    }

    private static float Ratio(float a, float b) => b > 0f ? a / b : 1f;

    private void ClearMasking()
    {
        if (m_FocusView?._ClickAbleAreaMask is { } own)
        {
            own.Enabled = true;
            own.SceneObject.SetActive(true);
            // Done even when there are no copies, since SetMask may have left a sprite here.
            own.Sprite = null;
            if (Masking.Count > 0 && m_FocusView._ClickAbleAreaFill is { } fill)
            {
                // The fill goes back under the own mask, stretched over the focus, before the cut-outs go.
                fill.SceneObject.SetParent(own.SceneObject, worldPositionStays: false);
                var rect = fill.RectTransform;
                rect.SetAnchor(AnchorPresets.StretchAll);
                rect.OffsetMin = Vector2.Zero;
                rect.OffsetMax = Vector2.Zero;
                rect.LocalScale = Vector3.One;
                rect.LocalPosition = rect.LocalPosition with { Z = 0f };
            }
        }
        // The copies are nested, so destroying an outer one takes what lies below it along; the
        // fill would go too had it not been moved out.
        foreach (var image in Masking)
        {
            image.SceneObject.DestroySave();
        }
        Masking.Clear();
    }

    public virtual void Refresh()
    {
        if (m_FocusView == null)
        {
            return;
        }
        var rect = CurrentTargetRect();
        // Area and panels are rebuilt together and first drawn from the old _VisibleRect;
        // UpdateRectangle then brings in the new one.
        if (!m_FocusView._ClickAbleArea.IsValidObject())
        {
            m_FocusView.CreateClickAbleArea();
            m_FocusView.CreateBackground();
        }
        UpdateRectangle(rect);
    }

    private Rect CurrentTargetRect() =>
        m_Target == null || m_FocusView == null ? m_TargetRect : TutorialHelper.TargetRect(m_FocusView.Transform, m_Target, m_OverridenScale);

    private void UpdateRectangle(Rect rect)
    {
        var view = m_FocusView!;
        bool guideVisible = ClickGuideHolder is { Visible: true };
        // An unchanged rectangle is skipped, except when the guide has just appeared: then
        // m_ClickVisible is still false and a following guide needs its first placing.
        if (rect == view._VisibleRect && (m_ClickVisible || !guideVisible))
        {
            return;
        }
        view.SetRectangle(rect);
        if (guideVisible && ClickGuideHolder!.IsFollowing)
        {
            UpdateClickHolderPosition(rect);
        }
    }

    public virtual void UpdateClickHolderPosition(Rect rect) =>
        ClickGuideHolder?.WithLocalPosition(new Vector3(rect.X, rect.Y, 0f));

    protected override void OnUpdate()
    {
        if (m_Target == null || m_FocusView == null)
        {
            return;
        }
        // The control is gone, so following stops; the focus stays drawn where it last was.
        if (m_Target.SceneObject.IsNullOrDestroyed())
        {
            m_Target = null;
            return;
        }
        UpdateRectangle(CurrentTargetRect());
        m_ClickVisible = ClickGuideHolder is { Visible: true };
    }
}
