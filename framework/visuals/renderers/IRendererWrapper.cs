using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>One way to colour, re-material and query whatever draws an object: an image, raw image, sprite renderer or text.</summary>
public interface IRendererWrapper
{
    void SetObject(SceneObject sceneObject);

    /// <summary>A key that changes when the material, colour, kind or picture changes; callers only compare keys.</summary>
    string GetHasCodeWraper();

    /// <summary>The sprite's rectangle in its texture (x, y, width, height, relative).</summary>
    Vector4 GetTextureCoords();

    void SetColor(Color color);

    Color GetColor();

    void SetMaterial(Material? material);

    Material? GetMaterial();

    void SetMaterialDefault();
}
