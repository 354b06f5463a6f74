using Orvane.Engine.Assets;

namespace Orvane.Engine.Animation;

/// <summary>
/// Curves over time that move properties of an object and those below it, and events at set times. Content files
/// ("*.anim", JSON by the field rules) give the curves, the wrap mode, the events and optionally the length; without
/// one the clip lasts until its last key or event.
/// </summary>
[Serializable]
public sealed class AnimationClip : INamedAsset
{
    public float Length;
    public WrapMode WrapMode;
    public List<CurveBinding> Curves = [];
    public AnimationEvent[] Events = [];

    // Rises on every change of the curves, so the players bind again.
    [NonSerialized] private int m_Version;
    [NonSerialized] private string m_Name = "";

    public string Name
    {
        get => m_Name;
        set => m_Name = value ?? "";
    }

    /// <summary>A flag kept for callers that mark clips for the plain player; both players take any clip.</summary>
    [field: NonSerialized]
    public bool Legacy { get; set; }

    /// <summary>The clip's length: the given one, or the time of its last key or event.</summary>
    public float Duration
    {
        get
        {
            if (Length > 0f)
            {
                return Length;
            }
            float end = 0f;
            foreach (var binding in Curves)
            {
                end = MathF.Max(end, binding.Curve.EndTime);
            }
            foreach (var e in Events ?? [])
            {
                end = MathF.Max(end, e.Time);
            }
            return end;
        }
    }

    internal int Version => m_Version;

    public void SetCurve(string path, string property, AnimationCurve? curve)
    {
        Curves.RemoveAll(c => c.Path == path && c.Property == property);
        if (curve != null)
        {
            Curves.Add(new CurveBinding(path, property, curve));
        }
        m_Version++;
    }

    public void AddEvent(AnimationEvent e)
    {
        Events = [.. Events ?? [], e];
        m_Version++;
    }

    /// <summary>Replaces the events; players pick the new ones up when they next bind the clip.</summary>
    public void SetEvents(AnimationEvent[] events)
    {
        Events = events ?? [];
        m_Version++;
    }

    /// <summary>Poses <paramref name="root"/> and the objects below it as the clip has them at a time.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        var bindings = new AnimationBindings(root);
        var clip = bindings.Bind(this);
        bindings.BeginFrame();
        bindings.BeginLayer();
        bindings.Accumulate(clip, time, 1f);
        bindings.EndLayer(1f);
        bindings.Apply(writeDefaults: false);
    }

    void INamedAsset.SetAssetName(string name) => Name = name;

    public override string ToString() => m_Name.Length > 0 ? m_Name : "clip";
}
