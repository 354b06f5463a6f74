using System.Xml;
using System.Xml.Linq;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Templates;

/// <summary>Parses scene, template and style text with line numbers; malformed XML is a <see cref="ContentException"/>.</summary>
public static class TemplateText
{
    public static XDocument Parse(string text, string file)
    {
        try
        {
            return XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            throw new ContentException(file, e.LineNumber, null, e.Message, e);
        }
    }

    /// <summary>Builds a template synchronously; assets it names are asked of the resolver (null leaves them empty).</summary>
    public static SceneObject LoadTemplate(ITemplateFiles files, string path, Func<PendingAsset, object?>? resolveAsset = null)
    {
        var builder = new TemplateBuilder(files, new ReadContext(path) { Strict = true });
        var root = builder.BuildTemplate(path);
        builder.Finish();
        builder.Context.ResolveAssets(resolveAsset ?? (_ => null));
        builder.Context.RunHooks();
        return root;
    }
}
