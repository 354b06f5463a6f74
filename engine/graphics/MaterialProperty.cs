using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>What kind of value a material property holds.</summary>
public enum MaterialPropertyKind
{
    Float,
    Int,
    Color,
    Vector,
    Texture,
}

/// <summary>One named value of a material, as the renderer hands it to the shader's uniform of that name.</summary>
public readonly record struct MaterialProperty(MaterialPropertyKind Kind, Vector4 Value, Texture? Texture = null)
{
    public float Float => Value.X;

    public int Int => (int)Value.X;

    public Color Color => Color.FromVector4(Value);
}
