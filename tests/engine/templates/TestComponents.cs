/*
 * Components and a file source for the template tests. Label and Clicker have fields of several
 * kinds for a template to fill, Clicker writes its callbacks into Log so that tests can check
 * their order, and MemoryFiles parses template text from a dictionary.
 */
using System.Numerics;
using System.Xml.Linq;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.Tests.Serialization;

namespace Orvane.Engine.Tests.Templates;

public class Label : Component
{
    [SerializeField]
    private string m_Text = "";

    public float Size = 12f;
    public Vector3 Tint = Vector3.One;
    public Mood Mood;

    public string Text => m_Text;
}

public class Clicker : Component
{
    public Label? Target;
    public SceneObject? Panel;
    public List<Label> Labels = [];
    public List<Step> Steps = [];
    public Clicker? Outer;
    /// <summary>
    /// Being public, the log is stored and copied like other fields, so a copy begins with its
    /// template's entries.
    /// </summary>
    public List<string> Log = [];

    /// <summary>
    /// Without a Target this logs "loaded " and does not throw.
    /// </summary>
    protected override void OnAfterDeserialize() => Log.Add($"loaded {Target?.Text}");

    protected override void OnCreated() => Log.Add("created");

    protected override void OnEnabled() => Log.Add("enabled");
}

public class ShiftedTransform : Transform
{
    public Vector2 Pivot = new(0.5f, 0.5f);
}

/// <summary>Template files kept in memory, as a content folder would hand them over.</summary>
public sealed class MemoryFiles(Dictionary<string, string> files) : ITemplateFiles
{
    public XDocument Open(string path) =>
        files.TryGetValue(path, out var text) ? TemplateText.Parse(text, path) : throw new ContentException(path, 0, null, "no such file");
}
