using System.Xml.Linq;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Templates;

/// <summary>
/// The named styles a file can use: its own &lt;Style&gt; elements and those of the style files its root names in
/// "styles". A style is a set of field values for components of one type, applied before the component's own values.
/// </summary>
internal sealed class StyleSheet
{
    private readonly Dictionary<string, (XElement Element, string File)> m_Styles = new(StringComparer.Ordinal);

    public static StyleSheet For(XElement root, string file, ITemplateFiles files, ReadContext context)
    {
        var sheet = new StyleSheet();
        sheet.AddFrom(root, file, files, context, [file]);
        return sheet;
    }

    public bool TryGet(string name, out XElement element, out string file)
    {
        bool found = m_Styles.TryGetValue(name, out var entry);
        (element, file) = entry;
        return found;
    }

    private void AddFrom(XElement root, string file, ITemplateFiles files, ReadContext context, HashSet<string> seen)
    {
        foreach (var include in (root.Attribute("styles")?.Value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (seen.Add(include))
            {
                AddFrom(files.Open(include).Root!, include, files, context, seen);
            }
        }
        foreach (var style in root.Elements("Style"))
        {
            var name = style.Attribute("name")?.Value;
            if (string.IsNullOrWhiteSpace(name))
            {
                throw XmlValueReader.Where(file, style).Error(null, "a <Style> needs a name");
            }
            m_Styles[name] = (style, file);
        }
    }
}
