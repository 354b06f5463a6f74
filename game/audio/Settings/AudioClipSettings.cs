using Orvane.Framework.Core;

namespace Pellamy.Game.Audio;

/// <summary>One clip of a sound action: where it is, how loud, and the window of it that plays (fractions of its length).</summary>
[Serializable]
public class AudioClipSettings
{
    public AssetReferenceAuto AudioClipSource = new();
    public float Volume = 1f;
    public float StartPos;
    public float EndPos = 1f;
}
