using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// Shows what a camera sees inside the UI: the camera draws into a render texture as large in pixels as this
/// object's <see cref="RawImage"/> (times <see cref="Supersampling"/>), made again when that size changes, and the
/// image shows it. The camera draws only while this component is enabled.
/// </summary>
public sealed class CameraImage : UIBehaviour
{
    [SerializeField] private Camera? m_Camera;
    [SerializeField] private float m_Supersampling = 1f;
    private RenderTexture? m_Texture;

    /// <summary>The camera shown; one set while the image shows starts drawing into it at once.</summary>
    public Camera? Camera
    {
        get => m_Camera;
        set
        {
            if (m_Camera == value)
            {
                return;
            }
            m_Camera = value;
            if (m_Camera != null && IsActiveAndEnabled)
            {
                m_Camera.Enabled = true;
                Fit();
            }
        }
    }

    /// <summary>Texture pixels per screen pixel along each axis; above 1 smooths edges when the image is drawn smaller.</summary>
    public float Supersampling { get => m_Supersampling; set => m_Supersampling = Math.Clamp(value, 0.25f, 4f); }

    public RenderTexture? Texture => m_Texture;

    protected internal override void OnEnabled()
    {
        if (m_Camera != null)
        {
            m_Camera.Enabled = true;
        }
        Fit();
    }

    protected internal override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (m_Camera == null || GetComponent<RawImage>() is not { } image)
        {
            return;
        }
        var size = RectTransform.WorldBounds.Size;
        float scale = Math.Clamp(m_Supersampling, 0.25f, 4f);
        int width = Math.Clamp((int)MathF.Round(size.X * scale), 1, 4096);
        int height = Math.Clamp((int)MathF.Round(size.Y * scale), 1, 4096);
        if (m_Texture == null || m_Texture.Width != width || m_Texture.Height != height)
        {
            m_Texture?.Release();
            m_Texture = new RenderTexture(width, height, 24) { Name = $"{SceneObject.Name} view" };
        }
        m_Camera.TargetTexture = m_Texture;
        image.Texture = m_Texture;
    }

    protected internal override void OnDisabled()
    {
        // A camera without its texture would draw into the window.
        if (m_Camera != null)
        {
            m_Camera.Enabled = false;
        }
    }

    protected internal override void OnDestroyed()
    {
        m_Texture?.Release();
        m_Texture = null;
    }
}
