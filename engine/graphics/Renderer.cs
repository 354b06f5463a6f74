using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics;

/// <summary>Where a renderer's geometry lives.</summary>
public enum RenderSpace
{
    /// <summary>World space, drawn by every camera that sees the object's layer.</summary>
    World,

    /// <summary>Window pixels from the lower-left, drawn over all cameras.</summary>
    ScreenOverlay,
}

/// <summary>
/// A component that draws. Each frame the draw-list builder calls <see cref="Draw"/> once for every pass that shows it,
/// in hierarchy order, stably sorted by <see cref="SortingOrder"/>. A renderer that draws a whole subtree (a canvas)
/// sets <see cref="DrawsChildren"/>, and the renderers below it are left to it.
/// </summary>
public abstract class Renderer : Component
{
    [SerializeField] private int m_SortingOrder;

    /// <summary>Higher draws later, over lower; equal orders keep hierarchy order.</summary>
    public int SortingOrder { get => m_SortingOrder; set => m_SortingOrder = value; }

    public virtual RenderSpace Space => RenderSpace.World;

    /// <summary>When true, the builder does not visit the renderers below this one.</summary>
    public virtual bool DrawsChildren => false;

    /// <summary>Adds this frame's geometry to the pass's list; <paramref name="camera"/> is null in the screen overlay.</summary>
    public abstract void Draw(DrawList list, Camera? camera);
}
