/*
 * Turns the screen size and a reference size into two scales and a shift, hands them to the canvas
 * and draws bars over what is left. OnStarted runs the first Refresh, and OnUpdate runs it again
 * when the screen differs from m_FittedScreen. Refresh leaves its scales, offsets and shift in
 * fields that RenderBorder then reads, so the bars must come last. Bar makes, resizes or removes a
 * single bar, and RemoveBorders clears them when the settings want none or the scaler is
 * destroyed.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>
/// Fits the reference area onto the screen: scales and places its canvas, clear of the safe-area insets, and can
/// cover the empty margins with black bars. It fits again whenever the screen's size changes.
/// </summary>
public sealed class CanvasScalerCustom : UpdateInEditorCore
{
    private static Vector3? _CanvasScale;

    public Canvas? _Canvas;
    public Camera? _Camera;
    public CanvasScalerSettings? Settings;
    public bool AndroidScreenSafeArea;
    public bool iOSUseScreenSafeArea = true;

    private Image? m_Top;
    private Image? m_Bottom;
    private Image? m_Left;
    private Image? m_Right;
    private float _DefaultOffsetX;
    private float _DefaultOffsetY;
    private float _ShiftX;
    private float _ShiftY;
    private float _CanvasScaleX;
    private float _CanvasScaleY;
    private float _ScreenWidth;
    private float _ScreenHeight;
    private float m_LastRefrenceWidth;
    private float m_LastRefrenceHeight;
    private float m_LastShiftYTop;
    private float m_LastShiftYBottom;
    private float m_LastMaximumAspectRatio;
    private float m_LastMinimumAspectRatio;
    private ScreenOrientation m_ScreenOrientation = ScreenOrientation.AutoRotation;
    /// <summary>
    /// Set early in a fit, even one that stops for want of a camera or canvas, so OnUpdate does not
    /// repeat the attempt and its warning every frame.
    /// </summary>
    private (int Width, int Height) m_FittedScreen;

    /// <summary>The engine's screen orientations.</summary>
    public enum ScreenOrientation
    {
        Unknown = 0,
        Portrait = 1,
        PortraitUpsideDown = 2,
        LandscapeLeft = 3,
        LandscapeRight = 4,
        AutoRotation = 5,
    }

    /// <summary>The scaler created last.</summary>
    public static CanvasScalerCustom? Instance { get; private set; }

    /// <summary>The last fit's (scale x, scale y, scale y), or none before the first.</summary>
    public static Vector3? CanvasScale => _CanvasScale;

    public bool UseScreenSafeArea => AndroidScreenSafeArea;

    public float ScaleX => _CanvasScaleX;

    public float ScaleY => _CanvasScaleY;

    public float ShiftY => _ShiftY;

    public float DefaultOffsetY => _DefaultOffsetY;

    /// <summary>The bars now shown, in the order top, bottom, left, right (null where there is none).</summary>
    public Image?[] Borders => [m_Top, m_Bottom, m_Left, m_Right];

    /// <summary>
    /// Gives no shift when the margin exceeds both insets. Otherwise the shortfall on the max side
    /// is taken from that on the min side: margin 10 with insets 30 and 0 gives 20, with insets 30
    /// and 25 it gives 20 - 15 = 5.
    /// </summary>
    public static float GetOffset(float defaultOffset, float shiftMin, float shiftMax)
    {
        if (defaultOffset > shiftMin && defaultOffset > 0 && defaultOffset > shiftMax)
        {
            return 0;
        }
        return (defaultOffset < shiftMin ? shiftMin - defaultOffset : 0) - (defaultOffset < shiftMax ? shiftMax - defaultOffset : 0);
    }

    public void Refresh()
    {
        _ScreenWidth = Screen.Width;
        _ScreenHeight = Screen.Height;
        m_FittedScreen = (Screen.Width, Screen.Height);
        float left = 0;
        var s = Settings ??= CanvasScalerSettings.Game();
        if (UseScreenSafeArea)
        {
            var safe = Screen.SafeArea;
            _ScreenWidth = safe.Width;
            _ScreenHeight = safe.Height;
            left = safe.XMin;
            // Written into the settings object itself, so the safe area's inset replaces the
            // configured value and stays there after this fit.
            s.ShiftYBottom = safe.YMin;
        }
        // This check and the next come before the scales change, so a fit that stops here leaves
        // the last scales, canvas fit and bars in place.
        if (_Camera.IsNullOrDestroyed())
        {
            EngineLog.Warning("Camera object not setup");
            return;
        }
        if (_Canvas.IsNullOrDestroyed())
        {
            EngineLog.Warning("Canvas object not setup");
            return;
        }
        _Camera!.OrthographicSize = _ScreenHeight * 0.5f;
        float rw = s.RefrenceWidth;
        float rh = s.RefrenceHeight;
        float usable = _ScreenHeight - s.ShiftYBottom - s.ShiftYTop;
        float sx = (UseScreenSafeArea ? _ScreenWidth - left : _ScreenWidth) / rw;
        float sy = usable / rh;
        float aspect = _ScreenWidth / usable;
        if (s.UniformScale)
        {
            // The smaller scale serves both axes so that neither side overflows: 1.5 and 1.2 both
            // become 1.2.
            sx = sy = MathF.Min(sx, sy);
        }
        else if (aspect > s.MaximumAspectRatio)
        {
            // A screen that is too wide gets a narrower area. With 2000 by 1000 usable pixels, a
            // 1000 by 1000 reference and a maximum of 1.5, sx falls from 2 to 1.5, so the area is
            // 1500 wide.
            sx = sx * s.MaximumAspectRatio / aspect;
        }
        else if (aspect < s.MinimumAspectRatio)
        {
            // A screen that is too tall gets a lower area, its width divided by the minimum ratio:
            // 1000 by 2000 pixels, a 1000 by 1000 reference and a minimum of 0.8 give sy 1.25, so
            // 1250 high.
            sy = rw / rh * sx / s.MinimumAspectRatio;
        }
        _CanvasScaleX = sx;
        _CanvasScaleY = sy;
        _CanvasScale = new Vector3(sx, sy, sy);
        // Half of the pixels the scaled area leaves free, taken from the full height rather than
        // the usable one; GetOffset then works out the shift for the insets.
        _DefaultOffsetY = (_ScreenHeight - (sy * rh)) * 0.5f;
        _DefaultOffsetX = (_ScreenWidth - (sx * rw)) * 0.5f;
        _ShiftY = GetOffset(_DefaultOffsetY, s.ShiftYBottom, s.ShiftYTop);
        if (UseScreenSafeArea)
        {
            _ShiftX = GetOffset(_DefaultOffsetX, left, 0);
            if (m_ScreenOrientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight)
            {
                _ShiftX = 0;
            }
        }
        else
        {
            _ShiftX = 0;
        }
        _Canvas!.SetReferenceFit(new Vector2(rw, rh), new Vector2(sx, sy), new Vector2(_ShiftX, _ShiftY));
        if (s.BlackBorder)
        {
            RenderBorder();
        }
        else
        {
            RemoveBorders();
        }
    }

    protected override void OnCreated()
    {
        if (Settings != null)
        {
            m_LastRefrenceWidth = Settings.RefrenceWidth;
            m_LastRefrenceHeight = Settings.RefrenceHeight;
            m_LastShiftYTop = Settings.ShiftYTop;
            m_LastShiftYBottom = Settings.ShiftYBottom;
            m_LastMaximumAspectRatio = Settings.MaximumAspectRatio;
            m_LastMinimumAspectRatio = Settings.MinimumAspectRatio;
        }
        Instance = this;
    }

    protected override void OnStarted() => Refresh();

    // A window can be resized at any time; the fit follows it.
    protected override void OnUpdate()
    {
        if (m_FittedScreen != (Screen.Width, Screen.Height))
        {
            Refresh();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        RemoveBorders();
    }

    private void RenderBorder()
    {
        var s = Settings!;
        float rw = s.RefrenceWidth;
        float rh = s.RefrenceHeight;
        // Dividing by the scale turns pixels into reference units. A positive shift moves the area
        // up, so the bottom bar gains what the top one loses: offset 100, shift 20 and scale 2
        // give 40 and 60.
        float topH = (_DefaultOffsetY - _ShiftY) / _CanvasScaleY;
        float bottomH = (_DefaultOffsetY + _ShiftY) / _CanvasScaleY;
        float width = _ScreenWidth / _CanvasScaleX;
        // Enlarges the side bars only. Their centres move out with the thickness, so the inner
        // edges stay on the edge of the reference area.
        float k = iOSUseScreenSafeArea ? 2.5f : 1f;
        float sideW = _DefaultOffsetX / _CanvasScaleX * k;
        float sideH = rh * k;
        m_Top = Bar(m_Top, "~Top", topH, new Vector2(width, topH), new Vector2(0, (rh * 0.5f) + (topH * 0.5f)));
        m_Bottom = Bar(m_Bottom, "~Bottom", bottomH, new Vector2(width, bottomH), new Vector2(0, -((rh * 0.5f) + (bottomH * 0.5f))));
        m_Left = Bar(m_Left, "~Left", sideW, new Vector2(sideW, sideH), new Vector2(-((rw * 0.5f) + (sideW * 0.5f)), 0));
        m_Right = Bar(m_Right, "~Right", sideW, new Vector2(sideW, sideH), new Vector2((rw * 0.5f) + (sideW * 0.5f), 0));
    }

    /// <summary>Sizes one bar in reference units, making it when missing; a bar of no thickness is removed.</summary>
    private Image? Bar(Image? bar, string name, float thickness, Vector2 size, Vector2 position)
    {
        if (thickness == 0)
        {
            // Returning null clears the caller's field, so a later fit that needs this bar makes a
            // new one.
            bar?.SceneObject.DestroySave();
            return null;
        }
        if (bar.IsNullOrDestroyed())
        {
            bar = CreateSprite(name);
        }
        var rect = (RectTransform)bar!.Transform;
        // With anchors and pivot in the centre, SizeDelta is the full size and AnchoredPosition
        // counts from the parent's centre.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.LocalPosition = rect.LocalPosition with { Z = Settings!.DefaultZ };
        return bar;
    }

    /// <summary>A new black bar under the scaler; a plain image with no picture draws as one solid colour.</summary>
    private Image CreateSprite(string name)
    {
        // Made with a RectTransform because Bar casts the transform to that type.
        var item = new SceneObject(name, new RectTransform());
        item.SetParent(SceneObject);
        var bar = item.AddComponent<Image>();
        bar.Color = Color.Black;
        bar.RaycastTarget = false;
        return bar;
    }

    private void RemoveBorders()
    {
        m_Top?.SceneObject.DestroySave();
        m_Bottom?.SceneObject.DestroySave();
        m_Left?.SceneObject.DestroySave();
        m_Right?.SceneObject.DestroySave();
        // Clearing the fields makes Borders report no bars and lets the next RenderBorder start
        // with new ones.
        m_Top = m_Bottom = m_Left = m_Right = null;
    }
}
