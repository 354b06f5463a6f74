using System.Xml.Linq;

namespace Orvane.Engine.Templates;

/// <summary>Opens the scene, template and style files that a file names, by content path, parsed with line numbers.</summary>
public interface ITemplateFiles
{
    /// <summary>The parsed file; a missing or malformed one is a <see cref="Serialization.ContentException"/>.</summary>
    XDocument Open(string path);
}
