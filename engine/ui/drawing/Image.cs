using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// Draws a sprite over its rectangle: stretched, 9-sliced (corners keep their size), tiled, or filled to a part
/// (horizontally, vertically or round the centre) as a progress bar does. Without a sprite it draws flat colour.
/// Its preferred layout size is the sprite's size.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum ImageType
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>Where a horizontal fill starts (left, right), a vertical one (bottom, top), or a radial one (bottom, right, top, left).</summary>
    public enum FillOrigin
    {
        LeftOrBottom = 0,
        RightOrTop = 1,
        RadialTop = 2,
        RadialLeft = 3,
    }

    [SerializeField] private Sprite? m_Sprite;
    [SerializeField] private ImageType m_Type = ImageType.Simple;
    [SerializeField] private bool m_PreserveAspect;
    [SerializeField] private bool m_FillCenter = true;
    [SerializeField] private FillMethod m_FillMethod = FillMethod.Horizontal;
    [SerializeField] private float m_FillAmount = 1f;
    [SerializeField] private bool m_FillClockwise = true;
    [SerializeField] private int m_FillOrigin;
    [SerializeField] private float m_PixelsPerUnitMultiplier = 1f;
    [SerializeField] private Color m_Overlay = Color.Clear;

    private Sprite? m_OverrideSprite;
    private Material? m_OverlayMaterial;
    private int m_SpriteVersion;

    public Sprite? Sprite
    {
        get => m_Sprite;
        set
        {
            if (m_Sprite != value)
            {
                m_Sprite = value;
                SetAllDirty();
            }
        }
    }

    /// <summary>Shown in place of <see cref="Sprite"/> while set, as a sprite swap does.</summary>
    public Sprite? OverrideSprite
    {
        get => m_OverrideSprite;
        set
        {
            if (m_OverrideSprite != value)
            {
                m_OverrideSprite = value;
                SetAllDirty();
            }
        }
    }

    public Sprite? ActiveSprite => m_OverrideSprite ?? m_Sprite;

    /// <summary>
    /// A colour laid over the image, as a layer of that colour over the same rectangle drawn right after it would be,
    /// in the same pass: a shade over a backdrop costs no second fill of the screen. Clear (the default) lays nothing;
    /// a material set by code takes its place.
    /// </summary>
    public Color Overlay
    {
        get => m_Overlay;
        set
        {
            m_Overlay = value;
            m_OverlayMaterial?.SetColor(BuiltinShaders.OverlayProperty, value);
        }
    }

    public override Material? Material
    {
        get => base.Material ?? (m_Overlay.A > 0f ? OverlayMaterial() : null);
        set => base.Material = value;
    }

    private Material OverlayMaterial()
    {
        if (m_OverlayMaterial == null)
        {
            m_OverlayMaterial = new Material(Material.Default) { Name = "Image overlay" };
            m_OverlayMaterial.EnableKeyword(BuiltinShaders.OverlayKeyword);
            m_OverlayMaterial.SetColor(BuiltinShaders.OverlayProperty, m_Overlay);
        }
        return m_OverlayMaterial;
    }

    public ImageType Type
    {
        get => m_Type;
        set => SetField(ref m_Type, value);
    }

    public bool PreserveAspect
    {
        get => m_PreserveAspect;
        set => SetField(ref m_PreserveAspect, value);
    }

    public bool FillCenter
    {
        get => m_FillCenter;
        set => SetField(ref m_FillCenter, value);
    }

    public FillMethod Method
    {
        get => m_FillMethod;
        set => SetField(ref m_FillMethod, value);
    }

    /// <summary>The filled part, 0 to 1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        set => SetField(ref m_FillAmount, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    public bool FillClockwise
    {
        get => m_FillClockwise;
        set => SetField(ref m_FillClockwise, value);
    }

    /// <summary>The fill's starting edge as a <see cref="FillOrigin"/> number.</summary>
    public int Origin
    {
        get => m_FillOrigin;
        set => SetField(ref m_FillOrigin, value);
    }

    /// <summary>Art pixels per canvas unit for the slice borders and tiles.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => m_PixelsPerUnitMultiplier;
        set => SetField(ref m_PixelsPerUnitMultiplier, MathF.Max(0.01f, value));
    }

    public override Texture? MainTexture => ActiveSprite?.Texture;

    public bool HasBorder => ActiveSprite is { HasBorder: true };

    public float MinWidth => m_Type is ImageType.Sliced or ImageType.Tiled && ActiveSprite is { } s ? (s.Border.X + s.Border.Z) / m_PixelsPerUnitMultiplier : 0;

    public float MinHeight => m_Type is ImageType.Sliced or ImageType.Tiled && ActiveSprite is { } s ? (s.Border.Y + s.Border.W) / m_PixelsPerUnitMultiplier : 0;

    public float PreferredWidth => ActiveSprite is { } s ? s.Size.X / m_PixelsPerUnitMultiplier : 0;

    public float PreferredHeight => ActiveSprite is { } s ? s.Size.Y / m_PixelsPerUnitMultiplier : 0;

    public float FlexibleWidth => -1;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } sprite)
        {
            return;
        }
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = sprite.Size / m_PixelsPerUnitMultiplier;
        SetAllDirty();
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        // A sprite rasterised anew for another window size moves in its atlas; follow it.
        if (ActiveSprite is { } s && s.Version != m_SpriteVersion)
        {
            m_SpriteVersion = s.Version;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var sprite = ActiveSprite;
        var rect = RectTransform.Rect;
        var uv = sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        Color32 color = Color;
        switch (m_Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                ImageMesh.Sliced(vh, rect, uv, sprite.Size, sprite.Border, 1f / m_PixelsPerUnitMultiplier, m_FillCenter, color);
                break;
            case ImageType.Tiled when sprite != null:
                ImageMesh.Tiled(vh, rect, uv, sprite.Size / m_PixelsPerUnitMultiplier, color);
                break;
            case ImageType.Filled:
                rect = AspectRect(rect, sprite);
                ImageMesh.Filled(vh, rect, uv, m_FillMethod, m_FillAmount, m_FillOrigin, m_FillClockwise, color);
                break;
            default:
                rect = AspectRect(rect, sprite);
                vh.AddRect(rect.Min, rect.Max, uv, color);
                break;
        }
    }

    private Rect AspectRect(Rect rect, Sprite? sprite)
    {
        if (!m_PreserveAspect || sprite == null || sprite.Size.X <= 0 || sprite.Size.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        float spriteRatio = sprite.Size.X / sprite.Size.Y;
        float rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }
        float w = rect.Height * spriteRatio;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }

    private void SetField<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
