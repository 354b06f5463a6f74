using System.Xml.Linq;
using Orvane.Engine.Templates;

namespace Orvane.Engine.Assets;

/// <summary>Opens scene, template and style files from the content folder.</summary>
public sealed class ContentTemplateFiles(ContentFolder content) : ITemplateFiles
{
    public XDocument Open(string path) => TemplateText.Parse(content.ReadText(path), path);
}
