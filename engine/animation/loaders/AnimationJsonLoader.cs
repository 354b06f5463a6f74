/*
 * Turns JSON content files into animation clips and animator controllers. Read does the shared
 * work: it parses the text, fills a new asset, and lets the subclass's Check stop a bad one with a
 * ContentException. The AssetManager then assigns the assets the file names, runs the context's
 * hooks and calls the finish step, which names the asset and hands it over.
 */
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Animation;

/// <summary>Reads an animation asset from JSON by the field rules, strictly, and checks it before it is used.</summary>
public abstract class AnimationJsonLoader<T> : AssetLoader where T : class, INamedAsset, new()
{
    public override Type AssetType => typeof(T);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        var context = new ReadContext(path) { Strict = true };
        var node = JsonParser.Parse(content.ReadText(path), path);
        var asset = new T();
        JsonFields.Overwrite(node, asset, context);
        if (Check(asset) is { } problem)
        {
            // The line is given as 0 because Check sees the filled object, not the JSON nodes; the
            // field path locates the mistake instead.
            throw new ContentException(path, 0, problem.Field, problem.Problem);
        }
        return new AssetReading(context, () =>
        {
            // The name comes from the file, so "clips/walk.anim" gives "walk".
            asset.SetAssetName(Path.GetFileNameWithoutExtension(path));
            return asset;
        });
    }

    /// <summary>The first mistake in the asset, or null.</summary>
    protected abstract (string Field, string Problem)? Check(T asset);
}

/// <summary>Loads "*.anim" clips.</summary>
public sealed class AnimationClipAssetLoader : AnimationJsonLoader<AnimationClip>
{
    public override IReadOnlyList<string> Extensions { get; } = [".anim"];

    protected override (string Field, string Problem)? Check(AnimationClip clip)
    {
        for (int i = 0; i < clip.Curves.Count; i++)
        {
            var binding = clip.Curves[i];
            if (string.IsNullOrWhiteSpace(binding.Property))
            {
                return ($"Curves[{i}].Property", "a curve names the property it moves");
            }
            var keys = binding.Curve.Keys ?? [];
            // AnimationCurve.Evaluate searches the keys by halves and EndTime reads the last one,
            // so both need this order. Equal times pass: 0, 1, 1 is accepted, while 0, 2, 1 fails
            // at Keys[2].
            for (int k = 1; k < keys.Length; k++)
            {
                if (keys[k].Time < keys[k - 1].Time)
                {
                    return ($"Curves[{i}].Curve.Keys[{k}]", "keys go in order of time");
                }
            }
        }
        // The order of events is not checked; AnimationClip.Duration takes the largest time, not
        // the last.
        for (int i = 0; i < clip.Events.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(clip.Events[i].FunctionName))
            {
                return ($"Events[{i}].FunctionName", "an event names the method it calls");
            }
        }
        return null;
    }
}

/// <summary>Loads "*.controller" animator controllers; a transition to a missing state or a missing parameter is a mistake of the file.</summary>
public sealed class AnimatorControllerAssetLoader : AnimationJsonLoader<AnimatorController>
{
    public override IReadOnlyList<string> Extensions { get; } = [".controller"];

    protected override (string Field, string Problem)? Check(AnimatorController controller) => controller.FindMistake();
}
