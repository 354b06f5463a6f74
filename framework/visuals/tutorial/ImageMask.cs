using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>One extra cut-out of the focus, in the shape and place of another image.</summary>
[Serializable]
public class ImageMask
{
    public Image? ImageToCopy;
    public Sprite? OverrideSprite;
    public Vector3? OverrideScale;
    public Vector3? Offset;
    [NonSerialized] public Action<Image>? OnCreated;

    public Sprite? Sprite => OverrideSprite ?? ImageToCopy?.Sprite;

    public Vector3 Scale => OverrideScale ?? ImageToCopy?.Transform.LocalScale ?? Vector3.One;
}
