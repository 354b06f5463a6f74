namespace Orvane.Engine.Graphics;

/// <summary>
/// A step plugged into the frame after all cameras and the screen overlay have drawn into the window. While
/// <see cref="IsActive"/>, the draw-list builder asks it to add its work (copies of the finished picture through
/// materials) to the frame. Only frames built for the window ask: captures into a texture leave features out.
/// </summary>
public abstract class RenderFeature
{
    private static readonly List<RenderFeature> s_Registered = [];

    /// <summary>The features that take part in frames, in order of registration.</summary>
    public static IReadOnlyList<RenderFeature> Registered => s_Registered;

    public bool IsActive { get; set; }

    public static void Register(RenderFeature feature)
    {
        if (!s_Registered.Contains(feature))
        {
            s_Registered.Add(feature);
        }
    }

    public static void Unregister(RenderFeature feature) => s_Registered.Remove(feature);

    /// <summary>Adds this frame's work; <paramref name="frame"/> holds the window's size.</summary>
    public abstract void AddRenderPasses(RenderFrame frame);
}
