using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Assets;

/// <summary>
/// The engine's own asset kinds count as assets in the field rules from the start, whether or not a loader for them
/// has been registered yet, so that reading a component's fields never depends on the order of start-up.
/// (Other kinds become assets when their loader is registered.)
/// </summary>
internal static class EngineAssetKinds
{
    /// <summary>Read by <see cref="FieldRules"/> when it first runs.</summary>
    internal static readonly Type[] All =
    [
        typeof(TextAsset), typeof(TemplateAsset), typeof(Texture), typeof(Sprite), typeof(Material), typeof(Shader),
        typeof(Font), typeof(AudioClip), typeof(Animation.AnimationClip), typeof(Animation.AnimatorController),
    ];
}
