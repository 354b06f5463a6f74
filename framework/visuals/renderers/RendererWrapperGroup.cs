/*
 * Applies colour, alpha and material to a whole branch of the scene through a list of RendererPair
 * entries. SetObject triggers Inicialize, which rebuilds the list, moves the root's own renderer
 * to the front and drops ignored objects; the setters then loop over the list, and the queries
 * read entry 0. The list is a snapshot: renderers added or activated later are not reached until
 * SetObject or Inicialize runs again. With an empty list the setters do nothing and GetColor
 * answers white.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// Every renderer of an object and its active descendants, collected once: colour, alpha and material go to all of
/// them in one pass; queries answer for the root's own renderer. Texts keep their own material.
/// </summary>
public class RendererWrapperGroup : IRendererWrapper
{
    /// <summary>One collected renderer and the colour it had when it was collected.</summary>
    public sealed class RendererPair
    {
        /// <summary>
        /// Read at collection time and put back by SetMaterialDefault, so it must be taken before
        /// the group is coloured.
        /// </summary>
        public Color DefaultColor;
        /// <summary>
        /// Inicialize fills just one of these four fields per entry, and the methods act on
        /// whichever is set.
        /// </summary>
        public Text? Text;
        public Image? Image;
        public RawImage? RawImage;
        public SpriteRenderer? SpriteRenderer;

        public Component? Renderer => (Component?)Image ?? (Component?)Text ?? (Component?)SpriteRenderer ?? RawImage;

        /// <summary>
        /// Has no branch for Text, so a text entry is passed over in silence; SetColor and
        /// SetMaterialDefault do handle texts.
        /// </summary>
        public void SetMaterial(Material? material)
        {
            if (Image != null)
            {
                Image.Material = material;
            }
            else if (RawImage != null)
            {
                RawImage.Material = material;
            }
            else if (SpriteRenderer != null)
            {
                SpriteRenderer.Material = material;
            }
        }

        /// <summary>
        /// The chain also falls through when a component has no material, but the other fields are
        /// null in a collected entry, so the result is null then.
        /// </summary>
        public Material? GetMaterial() =>
            Image?.Material ?? Text?.Material ?? RawImage?.Material ?? SpriteRenderer?.SharedMaterial;

        public void SetColor(Color color)
        {
            if (Image != null)
            {
                Image.Color = color;
            }
            else if (Text != null)
            {
                Text.Color = color;
            }
            else if (SpriteRenderer != null)
            {
                SpriteRenderer.Color = color;
            }
            else if (RawImage != null)
            {
                RawImage.Color = color;
            }
        }

        /// <summary>
        /// Keeps the red, green and blue the renderer has now, not those of DefaultColor.
        /// </summary>
        public void SetAlpha(float alpha) => SetColor(GetColor() with { A = alpha });

        public Color GetColor() => Image?.Color ?? Text?.Color ?? SpriteRenderer?.Color ?? RawImage?.Color ?? Color.White;

        public void SetMaterialDefault()
        {
            if (Image != null)
            {
                Image.Material = null;
            }
            else if (Text != null)
            {
                Text.Material = null;
            }
            else if (RawImage != null)
            {
                RawImage.Material = null;
            }
            else if (SpriteRenderer != null)
            {
                SpriteRenderer.Material = SharedMaterial.Alpha;
            }
        }
    }

    protected readonly List<RendererPair> m_Renderes = [];
    protected SceneObject? m_Object;
    protected readonly List<SceneObject> m_IgnoringObjects = [];

    /// <summary>The collected renderers, in list order.</summary>
    public IReadOnlyList<RendererPair> Renderers => m_Renderes;

    public virtual void SetObject(SceneObject sceneObject)
    {
        m_Object = sceneObject;
        Inicialize();
    }

    public virtual string GetHasCodeWraper()
    {
        if (m_Renderes.Count == 0)
        {
            return "null" + GetColor().ToHex() + ":null0";
        }
        var first = m_Renderes[0];
        // Built from the first entry plus the count: three renderers led by an image end in
        // ":nullImage3".
        return $"{RendererWrapper.MaterialText(first.GetMaterial())}{first.GetColor().ToHex()}:null{first.Renderer?.GetType().Name}{m_Renderes.Count}";
    }

    public virtual Vector4 GetTextureCoords() => new(0, 0, 1, 1);

    public virtual void SetColor(Color color)
    {
        foreach (var pair in m_Renderes)
        {
            pair.SetColor(color);
        }
    }

    public virtual Color GetColor() => m_Renderes.Count > 0 ? m_Renderes[0].GetColor() : Color.White;

    public virtual void SetMaterial(Material? material)
    {
        foreach (var pair in m_Renderes)
        {
            pair.SetMaterial(material);
        }
    }

    public virtual Material? GetMaterial() => m_Renderes.Count > 0 ? m_Renderes[0].GetMaterial() : null;

    /// <summary>
    /// Puts back the colours found at collection as well as the materials, so tints and fades
    /// applied through the group are undone.
    /// </summary>
    public virtual void SetMaterialDefault()
    {
        foreach (var pair in m_Renderes)
        {
            pair.SetMaterialDefault();
        }
        foreach (var pair in m_Renderes)
        {
            pair.SetColor(pair.DefaultColor);
        }
    }

    public virtual bool Inicialize()
    {
        // Cleared before the check, so a destroyed object leaves an empty list and not stale
        // entries. A repeated call also takes the present colours as the new defaults.
        m_Renderes.Clear();
        if (m_Object.IsNullOrDestroyed())
        {
            return false;
        }
        var root = m_Object!;
        foreach (var text in root.GetComponentsWithChildren<Text>(false))
        {
            m_Renderes.Add(new RendererPair { Text = text, DefaultColor = text.Color });
        }
        foreach (var image in root.GetComponentsWithChildren<Image>(false))
        {
            m_Renderes.Add(new RendererPair { Image = image, DefaultColor = image.Color });
        }
        foreach (var raw in root.GetComponentsWithChildren<RawImage>(false))
        {
            m_Renderes.Add(new RendererPair { RawImage = raw, DefaultColor = raw.Color });
        }
        foreach (var sprite in root.GetComponentsWithChildren<SpriteRenderer>(false))
        {
            m_Renderes.Add(new RendererPair { SpriteRenderer = sprite, DefaultColor = sprite.Color });
        }
        // Entries are gathered by kind, texts first, so the root's own renderer can sit anywhere.
        // If it is at index 3, entries 0 and 3 trade places; at 0 or when absent (-1) nothing
        // moves, and the first collected entry leads.
        int own = m_Renderes.FindIndex(p => ReferenceEquals(p.Renderer?.SceneObject, root));
        if (own > 0)
        {
            (m_Renderes[0], m_Renderes[own]) = (m_Renderes[own], m_Renderes[0]);
        }
        // Walks backwards so that RemoveAt shifts only entries already visited. It comes after the
        // swap, so if the root itself is ignored, the next entry becomes the first.
        for (int i = m_Renderes.Count - 1; i >= 0; i--)
        {
            var pair = m_Renderes[i];
            foreach (var ignored in m_IgnoringObjects)
            {
                // Matches the exact object only; renderers on its children stay in the group.
                if (!ignored.IsNullOrDestroyed() && ReferenceEquals(pair.Renderer?.SceneObject, ignored))
                {
                    // An ignored renderer may still carry a material from an earlier pass, so it
                    // is reset before the group lets go of it.
                    pair.SetMaterialDefault();
                    pair.SetColor(pair.DefaultColor);
                    m_Renderes.RemoveAt(i);
                    // The entry at i is gone, so going on could remove a second one if the ignored
                    // object is listed twice.
                    break;
                }
            }
        }
        return false;
    }

    public virtual Sprite? GetSprite() => null;

    /// <summary>
    /// Sets the same alpha on all entries, replacing their own: renderers at 1 and 0.5 both become
    /// 0.3 for an input of 0.3.
    /// </summary>
    public void SetAlpha(float alpha)
    {
        foreach (var pair in m_Renderes)
        {
            pair.SetAlpha(alpha);
        }
    }
}
