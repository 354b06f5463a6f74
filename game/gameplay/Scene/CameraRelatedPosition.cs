using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>
/// Keeps an object at a fixed distance from the right edge of a perspective camera's view, at the object's own
/// depth, whatever the screen's shape.
/// </summary>
public class CameraRelatedPosition : Component
{
    [SerializeField]
    private Camera? m_Camera;
    [SerializeField]
    private Transform? m_FixedObject;
    [SerializeField]
    private float m_RelativeToRight;

    /// <summary>Gives the helper its camera and object where no scene authored them.</summary>
    public void Configure(Camera camera, Transform fixedObject) => (m_Camera, m_FixedObject) = (camera, fixedObject);

    protected override void OnStarted() => SetRelativePosition();

    /// <summary>Places the object <see cref="RelativeToRight"/> world units inside the view's right edge.</summary>
    public void SetRelativePosition()
    {
        if (Frame() is not { } frame)
        {
            return;
        }
        var local = frame.Local with { X = frame.HalfWidth - m_RelativeToRight };
        m_FixedObject!.Position = frame.Position + Vector3.Transform(local, frame.Rotation);
    }

    /// <summary>An authoring step: records the object's present distance from the right edge.</summary>
    public void SaveRelativePosition()
    {
        if (Frame() is { } frame)
        {
            m_RelativeToRight = frame.HalfWidth - frame.Local.X;
        }
    }

    // The object in the camera's frame, and half the view's width at its depth.
    private (Vector3 Position, Quaternion Rotation, Vector3 Local, float HalfWidth)? Frame()
    {
        if (m_Camera == null || m_FixedObject == null)
        {
            return null;
        }
        Matrix4x4.Decompose(m_Camera.Transform.WorldMatrix, out _, out var rotation, out var position);
        var local = Vector3.Transform(m_FixedObject.Position - position, Quaternion.Inverse(rotation));
        float aspect = Aspect(m_Camera);
        float halfWidth = local.Z * 2f * MathF.Tan(m_Camera.FieldOfView * 0.5f * MathF.PI / 180f) * aspect * 0.5f;
        return (position, rotation, local, halfWidth);
    }

    private static float Aspect(Camera camera)
    {
        var pixels = camera.PixelRect(Screen.Width, Screen.Height);
        return pixels.Height > 0 ? (float)pixels.Width / pixels.Height : 1f;
    }
}
