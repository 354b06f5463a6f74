/*
 * Sample records that the serialization and template tests store, load and compare. The order of
 * the fields in Song and Step is part of the expected results, and Song's two hooks compute Total
 * and Cached so that a test can see whether they ran.
 */
using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Tests.Serialization;

/// <summary>
/// JSON stores the number, Calm 0 to Stormy 2, so reordering the names changes what stored text
/// means.
/// </summary>
public enum Mood
{
    Calm,
    Bright,
    Stormy,
}

[Serializable]
public class Step
{
    public int Beat;
    public float Seconds;
}

[Serializable]
public class Song : ISerializationCallbacks
{
    public string Name = "";
    public float Volume = 1f;
    public Mood Mood;
    public bool Loop;
    public Vector2 Offset;
    public List<int> Pitches = [];
    public Step[] Steps = [];
    public Step? Intro;

    [SerializeField]
    private int m_Plays;

    [NonSerialized]
    public int Cached;

    private int m_Secret;

    public int Total;

    public int Plays { get => m_Plays; set => m_Plays = value; }

    public int Secret { get => m_Secret; set => m_Secret = value; }

    [field: SerializeField]
    public string Label { get; set; } = "";

    public void OnBeforeSerialize() => Total = Pitches.Count;

    public void OnAfterDeserialize() => Cached = Pitches.Sum();
}
