/*
 * Hides which of three component types draws an object behind one set of calls. SetObject stores
 * the object and Inicialize looks for its component, stopping at the first kind found; from then
 * on each call asks IsImage, IsSpriteRenderer and IsRawImage which reference is alive and uses
 * that one. These checks run at every call, so a component destroyed later turns the wrapper empty
 * instead of leading to a dead object. SetObject can then be called again to search anew.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// The renderer on one object, whichever kind it is: tried as a UI image, a sprite renderer, then a raw image. An
/// object with none of them gives a wrapper that does nothing and answers neutral values.
/// </summary>
public class RendererWrapper : IRendererWrapper
{
    protected Image? m_Image;
    protected SpriteRenderer? m_SpriteRenderer;
    protected RawImage? m_RawImage;
    protected SceneObject? m_Object;

    public RendererWrapper() { }

    /// <summary>
    /// Calls a virtual method, so an override in a subclass runs before that subclass's constructor
    /// body.
    /// </summary>
    public RendererWrapper(SceneObject sceneObject) => SetObject(sceneObject);

    public virtual void SetObject(SceneObject sceneObject)
    {
        m_Object = sceneObject;
        Inicialize();
    }

    /// <summary>
    /// Joins material, colour, kind and sprite into text. An image without material or sprite gives
    /// "null", the colour in hex, then ":TrueFalseFalsenull".
    /// </summary>
    public virtual string GetHasCodeWraper()
    {
        var sprite = GetSprite();
        // The texture id alone would not tell two sprites of one atlas apart, so the identity hash
        // of the sprite object is added. That hash has meaning only within the running process.
        string spritePart = sprite == null ? "null" : $"{sprite.Texture.Id}{IdentityOf(sprite)}";
        return $"{MaterialText(GetMaterial())}{GetColor().ToHex()}:{IsImage()}{IsSpriteRenderer()}{IsRawImage()}{spritePart}";
    }

    public virtual Vector4 GetTextureCoords()
    {
        if (!IsSubtexture())
        {
            return new Vector4(0, 0, 1, 1);
        }
        // A raw image never counts as a subtexture, so whatever is no image here must be a sprite
        // renderer.
        return IsImage() ? TextureHelper.GetUvInAtlasVector4(m_Image!) : TextureHelper.GetUvInAtlasVector4(m_SpriteRenderer!);
    }

    public virtual void SetColor(Color color)
    {
        if (IsImage())
        {
            m_Image!.Color = color;
        }
        else if (IsSpriteRenderer())
        {
            m_SpriteRenderer!.Color = color;
        }
        else if (IsRawImage())
        {
            m_RawImage!.Color = color;
        }
    }

    public virtual Color GetColor() =>
        IsImage() ? m_Image!.Color : IsSpriteRenderer() ? m_SpriteRenderer!.Color : IsRawImage() ? m_RawImage!.Color : Color.White;

    public virtual void SetMaterial(Material? material)
    {
        if (IsImage())
        {
            m_Image!.Material = material;
        }
        else if (IsSpriteRenderer())
        {
            m_SpriteRenderer!.Material = material;
        }
        else if (IsRawImage())
        {
            m_RawImage!.Material = material;
        }
    }

    /// <summary>
    /// A sprite renderer is read through SharedMaterial although SetMaterial writes its Material
    /// property.
    /// </summary>
    public virtual Material? GetMaterial() =>
        IsImage() ? m_Image!.Material : IsSpriteRenderer() ? m_SpriteRenderer!.SharedMaterial : IsRawImage() ? m_RawImage!.Material : null;

    /// <summary>
    /// Clearing to null is used for the two UI kinds, while a sprite renderer gets an actual
    /// material, the shared alpha one.
    /// </summary>
    public virtual void SetMaterialDefault()
    {
        if (IsImage())
        {
            m_Image!.Material = null;
        }
        else if (IsSpriteRenderer())
        {
            m_SpriteRenderer!.Material = SharedMaterial.Alpha;
        }
        else if (IsRawImage())
        {
            m_RawImage!.Material = null;
        }
    }

    /// <summary>
    /// Returns whether a renderer is available. A reference that is still alive is kept, and only a
    /// null or destroyed one is looked up.
    /// </summary>
    public virtual bool Inicialize()
    {
        if (m_Object.IsNullOrDestroyed())
        {
            return false;
        }
        if (m_Image.IsNullOrDestroyed())
        {
            m_Image = m_Object!.GetComponent<Image>();
        }
        // Leaving here keeps the later kinds from being searched, so an object with both an image
        // and a sprite renderer is treated as an image.
        if (IsImage())
        {
            return true;
        }
        if (m_SpriteRenderer.IsNullOrDestroyed())
        {
            m_SpriteRenderer = m_Object!.GetComponent<SpriteRenderer>();
        }
        if (IsSpriteRenderer())
        {
            return true;
        }
        if (m_RawImage.IsNullOrDestroyed())
        {
            m_RawImage = m_Object!.GetComponent<RawImage>();
        }
        return IsRawImage();
    }

    public virtual Sprite? GetSprite() => IsImage() ? m_Image!.Sprite : IsSpriteRenderer() ? m_SpriteRenderer!.Sprite : null;

    public virtual void SetSprite(Sprite? sprite)
    {
        if (IsImage())
        {
            m_Image!.Sprite = sprite;
        }
        else if (IsSpriteRenderer())
        {
            m_SpriteRenderer!.Sprite = sprite;
        }
        else if (IsRawImage())
        {
            // A raw image takes the sprite's whole texture, not its rectangle, and a null sprite
            // clears it. GetSprite still answers null for this kind afterwards.
            m_RawImage!.Texture = sprite?.Texture;
        }
    }

    public virtual bool IsRendererSupport() => IsImage() || IsSpriteRenderer() || IsRawImage();

    public bool IsImage() => !m_Image.IsNullOrDestroyed();

    public bool IsSpriteRenderer() => !m_SpriteRenderer.IsNullOrDestroyed();

    public bool IsRawImage() => !m_RawImage.IsNullOrDestroyed();

    public bool IsEmpty() => !IsRendererSupport();

    /// <summary>
    /// Without a renderer the answer is 0, whereas GetColor answers white.
    /// </summary>
    public float GetAlpha() =>
        IsSpriteRenderer() ? m_SpriteRenderer!.Color.A : IsImage() ? m_Image!.Color.A : IsRawImage() ? m_RawImage!.Color.A : 0f;

    public void SetAlpha(float alpha)
    {
        if (IsSpriteRenderer())
        {
            m_SpriteRenderer!.Color = m_SpriteRenderer.Color with { A = alpha };
        }
        else if (IsImage())
        {
            m_Image!.Color = m_Image.Color with { A = alpha };
        }
        else if (IsRawImage())
        {
            m_RawImage!.Color = m_RawImage.Color with { A = alpha };
        }
    }

    /// <summary>
    /// False for a raw image and for an empty wrapper, which makes GetTextureCoords return the full
    /// rectangle.
    /// </summary>
    public bool IsSubtexture() =>
        IsImage() ? TextureHelper.IsSubTexture(m_Image!) : IsSpriteRenderer() && TextureHelper.IsSubTexture(m_SpriteRenderer!);

    internal static string MaterialText(Material? material) => material == null ? "null" : $"{material}#{material.Id}";

    /// <summary>
    /// Bypasses any GetHashCode override, so equal but distinct objects are still told apart as a
    /// rule.
    /// </summary>
    private static int IdentityOf(object o) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);
}
