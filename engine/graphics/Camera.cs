using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Looks along its object's +Z and draws the renderers whose layer is in <see cref="CullingMask"/>, into the window
/// or a <see cref="TargetTexture"/>. Cameras draw in order of <see cref="Depth"/>, lowest first.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> s_All = [];

    [SerializeField] private bool m_Orthographic = true;
    [SerializeField] private float m_OrthographicSize = 5f;
    [SerializeField] private float m_FieldOfView = 60f;
    [SerializeField] private float m_NearClipPlane = 0.3f;
    [SerializeField] private float m_FarClipPlane = 1000f;
    [SerializeField] private float m_Depth;
    [SerializeField] private ClearFlags m_ClearFlags = ClearFlags.SolidColor;
    [SerializeField] private Color m_BackgroundColor = new(0.1f, 0.1f, 0.12f, 1f);
    [SerializeField] private int m_CullingMask = -1;
    private Rect m_Rect = new(0, 0, 1, 1);
    private RenderTexture? m_TargetTexture;

    /// <summary>The enabled cameras, in order of enabling.</summary>
    public static IReadOnlyList<Camera> AllCameras => s_All;

    /// <summary>The enabled camera tagged "MainCamera", else the one of lowest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in s_All)
            {
                if (camera.SceneObject.Tag == "MainCamera")
                {
                    return camera;
                }
                if (best == null || camera.m_Depth < best.m_Depth)
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    public bool Orthographic { get => m_Orthographic; set => m_Orthographic = value; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get => m_OrthographicSize; set => m_OrthographicSize = value; }

    /// <summary>The vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get => m_FieldOfView; set => m_FieldOfView = value; }

    public float NearClipPlane { get => m_NearClipPlane; set => m_NearClipPlane = value; }

    public float FarClipPlane { get => m_FarClipPlane; set => m_FarClipPlane = value; }

    public float Depth { get => m_Depth; set => m_Depth = value; }

    public ClearFlags ClearFlags { get => m_ClearFlags; set => m_ClearFlags = value; }

    public Color BackgroundColor { get => m_BackgroundColor; set => m_BackgroundColor = value; }

    /// <summary>A bit per layer: bit N set draws the objects of layer N.</summary>
    public int CullingMask { get => m_CullingMask; set => m_CullingMask = value; }

    /// <summary>The part of the target drawn into, 0 to 1 from the lower-left.</summary>
    public Rect Rect { get => m_Rect; set => m_Rect = value; }

    public RenderTexture? TargetTexture { get => m_TargetTexture; set => m_TargetTexture = value; }

    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (m_CullingMask & (1 << layer)) != 0;

    /// <summary>World to the camera's space, in which it looks along -Z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Transform.WorldMatrix, out var inverse);
            // The camera looks along its +Z; the projections below look along -Z.
            return inverse * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) => m_Orthographic
        ? Matrix4x4.CreateOrthographic(2f * m_OrthographicSize * aspect, 2f * m_OrthographicSize, m_NearClipPlane, m_FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(m_FieldOfView * MathF.PI / 180f, aspect, m_NearClipPlane, m_FarClipPlane);

    /// <summary>The pixels this camera draws into, for a target of that size.</summary>
    public PixelRect PixelRect(int targetWidth, int targetHeight)
    {
        int x = (int)MathF.Round(m_Rect.X * targetWidth), y = (int)MathF.Round(m_Rect.Y * targetHeight);
        return new PixelRect(x, y, Math.Max(1, (int)MathF.Round(m_Rect.XMax * targetWidth) - x), Math.Max(1, (int)MathF.Round(m_Rect.YMax * targetHeight) - y));
    }

    /// <summary>A point of the screen in pixels (from the lower-left) at a distance along the view, in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var pixels = PixelRect(Screen.Width, Screen.Height);
        var viewProjection = ViewMatrix * ProjectionMatrix((float)pixels.Width / pixels.Height);
        Matrix4x4.Invert(viewProjection, out var inverse);
        float nx = (screen.X - pixels.X) / pixels.Width * 2f - 1f, ny = (screen.Y - pixels.Y) / pixels.Height * 2f - 1f;
        var near = Vector4.Transform(new Vector4(nx, ny, 0f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        var direction = Vector3.Normalize(b - a);
        var eye = Transform.Position;
        float along = Vector3.Dot(a - eye, Vector3.Transform(Vector3.UnitZ, Transform.LocalRotation));
        return a + direction * (screen.Z - along);
    }

    /// <summary>A world point in screen pixels from the lower-left; z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var pixels = PixelRect(Screen.Width, Screen.Height);
        var view = ViewMatrix;
        var c = Vector4.Transform(Vector4.Transform(new Vector4(world, 1f), view), ProjectionMatrix((float)pixels.Width / pixels.Height));
        return new Vector3(pixels.X + (c.X / c.W + 1f) * 0.5f * pixels.Width, pixels.Y + (c.Y / c.W + 1f) * 0.5f * pixels.Height, -Vector3.Transform(world, view).Z);
    }

    protected internal override void OnEnabled() => s_All.Add(this);

    protected internal override void OnDisabled() => s_All.Remove(this);
}
