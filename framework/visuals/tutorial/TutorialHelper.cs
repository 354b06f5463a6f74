using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>The focus rectangle of a control, the overlay's extra mask images and its two shared materials.</summary>
public static class TutorialHelper
{
    public const string MaskMaterialName = "MaskMaterial";
    public const string MaskedMaterialName = "MaskedMaterial";

    private static Material? m_MaskMaterial;
    private static Material? m_MaskedMaterial;

    /// <summary>The material of mask shapes: the sprite's clear pixels are not part of the shape.</summary>
    public static Material? MaskMaterial => m_MaskMaterial ??= Load(MaskMaterialName);

    /// <summary>The material of the dim fill drawn round a mask's shape.</summary>
    public static Material? MaskedMaterial => m_MaskedMaterial ??= Load(MaskedMaterialName);

    private static Material? Load(string name) => AssetManager.Current?.Load<Material>($"materials/{name}.material");

    /// <summary>Forgets the shared materials, for a new content folder.</summary>
    public static void ForgetMaterials()
    {
        m_MaskMaterial = null;
        m_MaskedMaterial = null;
    }

    /// <summary>A control's rectangle, centre and size, in the parent's local space; a scale of zero means the control's own.</summary>
    public static Rect TargetRect(Transform parent, RectTransform target, Vector3 overrideScale)
    {
        var p = parent.InverseTransformPoint(target.Position);
        var rect = target.Rect;
        float w = rect.Width > 0f ? rect.Width : target.SizeDelta.X;
        float h = rect.Height > 0f ? rect.Height : target.SizeDelta.Y;
        var scale = overrideScale != Vector3.Zero ? overrideScale : target.LocalScale;
        var pivot = target.Pivot;
        return new Rect(p.X + (0.5f - pivot.X) * w, p.Y + (0.5f - pivot.Y) * h, MathF.Abs(scale.X) * w, MathF.Abs(scale.Y) * h);
    }

    /// <summary>Makes an image in another image's shape and place as the first child of the mask area.</summary>
    public static Image CreateImageMask(ImageMask maskSetup, Transform area, Camera? camera, Material? material)
    {
        var source = maskSetup.ImageToCopy ?? throw new ArgumentException("a mask copies an image", nameof(maskSetup));
        var o = new SceneObject("mask" + source.SceneObject.Name, new RectTransform());
        o.SetParent(area.SceneObject, worldPositionStays: false);
        var image = o.AddComponent<Image>();
        var rect = (RectTransform)o.Transform;
        rect.CopySize(source.RectTransform);
        // The copy takes the source's place on the screen: a source drawn by a camera is first seen through it.
        var world = source.Transform.Position;
        if (camera != null && source.Canvas?.Space != RenderSpace.ScreenOverlay)
        {
            world = camera.WorldToScreenPoint(world) with { Z = 0f };
        }
        var local = area.InverseTransformPoint(world);
        if (maskSetup.Offset is { } offset)
        {
            local += offset;
        }
        rect.LocalPosition = local;
        image.CopyFrom(source);
        image.Sprite = maskSetup.Sprite;
        image.Material = material ?? MaskMaterial;
        o.SetAsFirstSibling();
        rect.LocalScale = maskSetup.Scale;
        maskSetup.OnCreated?.Invoke(image);
        return image;
    }
}
