using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics;

/// <summary>Draws a sprite in world space at its object, sized by the sprite's pixels per unit, or by <see cref="Size"/> when sliced.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SerializeField] private Sprite? m_Sprite;
    [SerializeField] private Color m_Color = Color.White;
    [SerializeField] private Material? m_Material;
    [SerializeField] private bool m_Sliced;
    [SerializeField] private Vector2 m_Size = Vector2.One;
    [SerializeField] private bool m_FlipX;
    [SerializeField] private bool m_FlipY;

    public Sprite? Sprite { get => m_Sprite; set => m_Sprite = value; }

    public Color Color { get => m_Color; set => m_Color = value; }

    /// <summary>Null draws with the default sprite material.</summary>
    public Material? Material { get => m_Material; set => m_Material = value; }

    /// <summary>The material drawn with when none is set.</summary>
    public Material SharedMaterial => m_Material ?? Material.Default;

    /// <summary>9-slice the sprite over <see cref="Size"/>.</summary>
    public bool Sliced { get => m_Sliced; set => m_Sliced = value; }

    /// <summary>The drawn size in world units when sliced.</summary>
    public Vector2 Size { get => m_Size; set => m_Size = value; }

    public bool FlipX { get => m_FlipX; set => m_FlipX = value; }

    public bool FlipY { get => m_FlipY; set => m_FlipY = value; }

    /// <summary>The local rectangle drawn, pivot at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            if (m_Sprite == null)
            {
                return default;
            }
            var size = m_Sliced ? m_Size : m_Sprite.UnitSize;
            return new Rect(-m_Sprite.Pivot.X * size.X, -m_Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override void Draw(DrawList list, Camera? camera)
    {
        if (m_Sprite == null || m_Color.A <= 0f)
        {
            return;
        }
        var world = Transform.WorldMatrix;
        if (m_FlipX || m_FlipY)
        {
            world = Matrix4x4.CreateScale(m_FlipX ? -1f : 1f, m_FlipY ? -1f : 1f, 1f) * world;
        }
        list.AddSprite(m_Sprite, LocalRect, world, m_Color, m_Material, m_Sliced, 1f / m_Sprite.PixelsPerUnit);
    }
}
