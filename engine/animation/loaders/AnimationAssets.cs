using Orvane.Engine.Assets;

namespace Orvane.Engine.Animation;

/// <summary>Registers the loaders of clips and animator controllers.</summary>
public static class AnimationAssets
{
    public static void Register(AssetManager assets)
    {
        assets.Register(new AnimationClipAssetLoader());
        assets.Register(new AnimatorControllerAssetLoader());
    }
}
