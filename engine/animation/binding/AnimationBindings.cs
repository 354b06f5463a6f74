namespace Orvane.Engine.Animation;

/// <summary>
/// The properties that a player's clips move on one animated object and those below it, as a flat table of float
/// channels. A frame starts from each channel's resting value, adds each layer's weighted clip samples, blends the
/// layers over one another and writes the result. Once every clip is bound, a frame allocates nothing.
/// </summary>
internal sealed class AnimationBindings(SceneObject root)
{
    private readonly List<PropertyWriter> m_Writers = [];
    private readonly List<int> m_Offsets = [];
    private readonly Dictionary<(string Path, string Property), int> m_WriterByKey = [];
    private readonly Dictionary<AnimationClip, BoundClip> m_Clips = [];
    private float[] m_Default = [];
    private float[] m_Value = [];
    private float[] m_Accumulated = [];
    private float[] m_Coverage = [];
    private bool[] m_Touched = [];
    // Channels that some curve moves; the others of a property (y of a position whose x alone is animated) keep
    // whatever the object has, also when the resting values are written.
    private bool[] m_Animated = [];
    private int m_ChannelCount;
    private readonly float[] m_Scratch = new float[4];

    public SceneObject Root { get; } = root;

    /// <summary>The clip bound to this object, bound now when it is new or changed since.</summary>
    public BoundClip Bind(AnimationClip clip)
    {
        if (m_Clips.TryGetValue(clip, out var bound) && !bound.IsStale)
        {
            return bound;
        }
        var channels = new int[clip.Curves.Count];
        for (int i = 0; i < channels.Length; i++)
        {
            channels[i] = Channel(clip.Curves[i].Path, clip.Curves[i].Property, clip);
        }
        var events = clip.Events ?? [];
        var calls = new Action?[events.Length];
        for (int i = 0; i < events.Length; i++)
        {
            calls[i] = EventCalls.Resolve(Root, events[i]);
        }
        bound = new BoundClip(clip, clip.Version, channels, calls);
        m_Clips[clip] = bound;
        return bound;
    }

    /// <summary>Takes the present values as the resting ones, as after the animated object was changed by hand.</summary>
    public void CaptureDefaults()
    {
        for (int w = 0; w < m_Writers.Count; w++)
        {
            m_Writers[w].Read(m_Default.AsSpan(m_Offsets[w], m_Writers[w].Channels));
        }
    }

    /// <summary>Starts a frame from the resting values, or from the present ones.</summary>
    public void BeginFrame(bool fromDefaults = true)
    {
        if (fromDefaults)
        {
            Array.Copy(m_Default, m_Value, m_ChannelCount);
            for (int w = 0; w < m_Writers.Count; w++)
            {
                var writer = m_Writers[w];
                int offset = m_Offsets[w];
                bool partial = false;
                for (int c = 0; c < writer.Channels; c++)
                {
                    partial |= !m_Animated[offset + c];
                }
                if (partial)
                {
                    var present = m_Scratch.AsSpan(0, writer.Channels);
                    writer.Read(present);
                    for (int c = 0; c < writer.Channels; c++)
                    {
                        if (!m_Animated[offset + c])
                        {
                            m_Value[offset + c] = present[c];
                        }
                    }
                }
            }
        }
        else
        {
            for (int w = 0; w < m_Writers.Count; w++)
            {
                m_Writers[w].Read(m_Value.AsSpan(m_Offsets[w], m_Writers[w].Channels));
            }
        }
        Array.Clear(m_Touched, 0, m_ChannelCount);
    }

    public void BeginLayer()
    {
        Array.Clear(m_Accumulated, 0, m_ChannelCount);
        Array.Clear(m_Coverage, 0, m_ChannelCount);
    }

    /// <summary>Adds the clip's pose at a time (in seconds of the clip), weighted.</summary>
    public void Accumulate(BoundClip clip, float time, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }
        var curves = clip.Clip.Curves;
        var channels = clip.Channels;
        for (int i = 0; i < channels.Length && i < curves.Count; i++)
        {
            int c = channels[i];
            if (c >= 0)
            {
                m_Accumulated[c] += weight * curves[i].Curve.Evaluate(time);
                m_Coverage[c] += weight;
            }
        }
    }

    /// <summary>Lays the layer's pose over what lies below it: where the layer's clips weigh less than 1, the rest shows through.</summary>
    public void EndLayer(float layerWeight)
    {
        for (int c = 0; c < m_ChannelCount; c++)
        {
            float coverage = m_Coverage[c];
            if (coverage <= 0f)
            {
                continue;
            }
            float pose = coverage >= 1f ? m_Accumulated[c] / coverage : m_Accumulated[c] + (1f - coverage) * m_Value[c];
            m_Value[c] += (pose - m_Value[c]) * layerWeight;
            m_Touched[c] = true;
        }
    }

    /// <summary>Writes the frame: every bound property, or only those a layer touched.</summary>
    public void Apply(bool writeDefaults)
    {
        for (int w = 0; w < m_Writers.Count; w++)
        {
            var writer = m_Writers[w];
            int offset = m_Offsets[w], count = writer.Channels;
            bool any = writeDefaults;
            for (int c = 0; c < count && !any; c++)
            {
                any = m_Touched[offset + c];
            }
            if (any)
            {
                writer.Write(m_Value.AsSpan(offset, count));
            }
        }
    }

    private int Channel(string path, string property, AnimationClip clip)
    {
        SplitChannel(property, out string name, out int channel);
        if (!m_WriterByKey.TryGetValue((path, name), out int index))
        {
            var target = path.Length == 0 ? Root : Root.Find(path);
            var writer = target == null ? null : PropertyResolver.Create(target, name);
            if (writer == null)
            {
                EngineLog.Warning($"The clip '{clip}' moves '{property}' of '{(path.Length == 0 ? Root.Name : path)}', which '{Root.Name}' does not have.");
                m_WriterByKey[(path, name)] = -1;
                return -1;
            }
            index = m_Writers.Count;
            m_Writers.Add(writer);
            m_Offsets.Add(m_ChannelCount);
            m_WriterByKey[(path, name)] = index;
            Grow(m_ChannelCount + writer.Channels);
            writer.Read(m_Default.AsSpan(m_ChannelCount, writer.Channels));
            m_ChannelCount += writer.Channels;
        }
        if (index < 0)
        {
            return -1;
        }
        var bound = m_Writers[index];
        if (channel >= bound.Channels || (channel < 0 && bound.Channels > 1))
        {
            EngineLog.Warning($"The clip '{clip}' names '{property}', but that property has {bound.Channels} channel(s).");
            return -1;
        }
        int at = m_Offsets[index] + Math.Max(channel, 0);
        m_Animated[at] = true;
        return at;
    }

    // "localPosition.x" is the property "localPosition", channel 0; a name without a channel letter is one value.
    private static void SplitChannel(string property, out string name, out int channel)
    {
        channel = -1;
        name = property;
        int dot = property.LastIndexOf('.');
        if (dot > 0 && dot == property.Length - 2)
        {
            channel = property[^1] switch
            {
                'x' or 'r' => 0,
                'y' or 'g' => 1,
                'z' or 'b' => 2,
                'w' or 'a' => 3,
                _ => -1,
            };
            if (channel >= 0)
            {
                name = property[..dot];
            }
        }
    }

    private void Grow(int count)
    {
        if (count <= m_Default.Length)
        {
            return;
        }
        int size = Math.Max(count, m_Default.Length * 2);
        Array.Resize(ref m_Default, size);
        Array.Resize(ref m_Value, size);
        Array.Resize(ref m_Accumulated, size);
        Array.Resize(ref m_Coverage, size);
        Array.Resize(ref m_Touched, size);
        Array.Resize(ref m_Animated, size);
    }
}
