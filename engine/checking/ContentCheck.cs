/*
 * Finds broken content by loading it and turning the exceptions into ContentProblem entries. Run
 * builds a checker, which tests the address table and then sends each file, by its extension, to a
 * check for trees, styles, settings or plain assets. Tree and settings checks read with a strict
 * ReadContext, which gathers the assets the file names; CheckPending then looks those up. The
 * checks share one problem list, and a failure in one file is normally noted there so that the
 * walk goes on to the next.
 */
using System.Reflection;
using System.Xml.Linq;
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;

namespace Orvane.Engine.Checking;

/// <summary>
/// Walks a content folder and reports what the game would fail on: the address table's targets, every scene,
/// template and style file (component types, fields, values, object paths, styles, nested templates and the assets
/// they name), every settings file (its syntax; with a "$type" member also its fields and the assets they name), and
/// every file that an asset loader reads (pictures, vector art, shaders, sounds), read as the game would.
/// </summary>
public sealed class ContentCheck
{
    private readonly ContentFolder m_Content;
    private readonly AssetManager m_Assets;
    /// <summary>
    /// Filled in the order of checking. ContentProblem is a record, so Run's Distinct merges
    /// entries whose file, line and message are all equal.
    /// </summary>
    private readonly List<ContentProblem> m_Problems = [];

    private ContentCheck(ContentFolder content, IEnumerable<AssetLoader> loaders)
    {
        m_Content = content;
        m_Assets = new AssetManager(content, readOnCallingThread: true);
        foreach (var loader in loaders)
        {
            m_Assets.Register(loader);
        }
        // Materials name their shaders, which are found by name in the folder checked.
        Graphics.ShaderAssetLoader.UseContent(content);
    }

    /// <summary>Checks the folder with the given loaders (by default every loader of the registered assemblies that needs no arguments).</summary>
    public static List<ContentProblem> Run(ContentFolder content, IEnumerable<AssetLoader>? loaders = null)
    {
        // Called without arguments, DiscoverLoaders searches the engine's own assembly alone; a
        // caller with loaders elsewhere has to pass them in.
        var check = new ContentCheck(content, loaders ?? DiscoverLoaders());
        check.CheckAll();
        // A broken style or nested template shows up in every file that uses it; it is one problem.
        return [.. check.m_Problems.Distinct()];
    }

    /// <summary>One instance of each concrete loader with a parameterless constructor, from the engine and the given assemblies.</summary>
    public static List<AssetLoader> DiscoverLoaders(params Assembly[] more)
    {
        var result = new List<AssetLoader>();
        foreach (var assembly in more.Prepend(typeof(AssetLoader).Assembly).Distinct())
        {
            foreach (var type in assembly.GetTypes())
            {
                // GetConstructor finds public constructors only. Loaders in AssetLoader's own
                // namespace are left out, even concrete ones.
                if (typeof(AssetLoader).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null &&
                    type.Namespace != typeof(AssetLoader).Namespace)
                {
                    result.Add((AssetLoader)Activator.CreateInstance(type)!);
                }
            }
        }
        return result;
    }

    private void CheckAll()
    {
        CheckAddresses();
        foreach (var path in m_Content.AllFiles())
        {
            // Extensions are compared with exact case, so "a.JSON" is read as an asset, as is a
            // file with no extension.
            switch (Path.GetExtension(path))
            {
                case ".template":
                    CheckTree(path, builder => builder.BuildTemplate(path));
                    break;
                case ".scene":
                    CheckTree(path, builder => builder.BuildScene(path));
                    break;
                case ".styles":
                    CheckStyles(path);
                    break;
                case ".json":
                    // CheckAddresses has already loaded this file and noted its problems.
                    if (path != AddressTable.FileName)
                    {
                        CheckSettings(path);
                    }
                    break;
                default:
                    CheckAsset(path);
                    break;
            }
        }
    }

    private void CheckAddresses()
    {
        AddressTable table;
        try
        {
            table = AddressTable.Load(m_Content);
        }
        catch (ContentException e)
        {
            Add(e);
            // Without a table there are no targets to test, but CheckAll still goes on to the
            // files.
            return;
        }
        foreach (var (address, (path, line)) in table.Entries)
        {
            // Compares with false because Exists has three answers: null means the path was
            // refused and the problem is already in the list, so adding another here would report
            // it twice.
            if (Exists(() => m_Content.Exists(path), AddressTable.FileName, line) == false)
            {
                m_Problems.Add(new ContentProblem(AddressTable.FileName, line, $"address '{address}' names '{path}', which is not in the content folder"));
            }
        }
    }

    /// <summary>
    /// Builds the scene or template for its errors and its list of named assets; the result itself
    /// is not used. The first exception ends the check of this file, so its assets are looked up
    /// only once it builds without error.
    /// </summary>
    private void CheckTree(string path, Action<TemplateBuilder> build)
    {
        var builder = new TemplateBuilder(new ContentTemplateFiles(m_Content), new ReadContext(path) { Strict = true });
        try
        {
            build(builder);
            builder.Finish();
        }
        catch (ContentException e)
        {
            Add(e);
            return;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            m_Problems.Add(new ContentProblem(path, 0, $"cannot be built: {e.Message}"));
            return;
        }
        CheckPending(builder.Context);
    }

    private void CheckStyles(string path)
    {
        try
        {
            var root = new ContentTemplateFiles(m_Content).Open(path).Root!;
            if (root.Name.LocalName != "Styles")
            {
                throw XmlValueReader.Where(path, root).Error(null, $"expected <Styles> as the file's root element, found <{root.Name.LocalName}>");
            }
            foreach (var style in root.Elements())
            {
                CheckStyle(path, style);
            }
        }
        catch (ContentException e)
        {
            Add(e);
        }
    }

    private static void CheckStyle(string path, XElement style)
    {
        var where = XmlValueReader.Where(path, style);
        if (style.Name.LocalName != "Style" || style.Attribute("name") == null)
        {
            throw where.Error(null, "a style file holds <Style name=\"...\"> elements");
        }
        // A style without a type gives no class to compare its attributes with, so it is accepted
        // as it stands.
        if (style.Attribute("type")?.Value is not { } typeName)
        {
            return;
        }
        var type = TypeRegistry.Find(typeName) ?? throw where.Error("type", $"'{typeName}' is no component type known to the game");
        foreach (var attribute in style.Attributes())
        {
            // "name" and "type" belong to the style itself; other attributes must match a field of
            // the component type. Only the names are compared here, not the values.
            if (attribute.Name.LocalName is not ("name" or "type") && XmlValueReader.FindField(type, attribute.Name.LocalName) == null)
            {
                throw XmlValueReader.Where(path, attribute).Error(attribute.Name.LocalName, $"{type.Name} has no stored field of that name");
            }
        }
    }

    private void CheckSettings(string path)
    {
        try
        {
            var node = JsonParser.Parse(m_Content.ReadText(path), path);
            // Parsing has already tested the syntax, which is all that can be checked when no
            // class is named.
            if (node.Kind != JsonNodeKind.Object || node["$type"]?.Text is not { } typeName)
            {
                return;
            }
            // The registry is asked first; a full name including the namespace is the fallback.
            var type = TypeRegistry.Find(typeName) ?? FindByFullName(typeName) ??
                throw new SourceLocation(path, node.Line).Error("$type", $"no class is named '{typeName}'");
            var context = new ReadContext(path) { Strict = true };
            // The record is a throwaway: filling it brings out unknown fields and bad values, and
            // collects the named assets in the context for CheckPending.
            JsonFields.Overwrite(node, FieldRules.CreateRecord(type), context);
            CheckPending(context);
        }
        catch (ContentException e)
        {
            Add(e);
        }
        catch (Exception e) when (e is FormatException or MissingMethodException or InvalidOperationException)
        {
            // Only the exception kinds in the filter become a problem here; another kind would
            // leave Run and end the whole check.
            m_Problems.Add(new ContentProblem(path, 0, e.Message));
        }
    }

    /// <summary>
    /// Searches the assemblies loaded at this moment, and the first one that has the type wins.
    /// Assembly.GetType returns null for an unknown name, so the search moves on.
    /// </summary>
    private static Type? FindByFullName(string fullName) =>
        AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(fullName)).FirstOrDefault(t => t != null);

    /// <summary>
    /// Must run after the reading is finished, since the context's list grows while fields are
    /// read.
    /// </summary>
    private void CheckPending(ReadContext context)
    {
        foreach (var pending in context.Assets)
        {
            // Fields that hold an object or a component are filled from a template. A field of
            // type Camera is thus looked up, and reported if missing, as a TemplateAsset.
            var kind = pending.Type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(pending.Type) ? typeof(TemplateAsset) : pending.Type;
            // Both true and null pass: null means Exists has already noted the refused address.
            if (Exists(() => m_Assets.Exists(pending.Address, kind), pending.Where.File, pending.Where.Line) != false)
            {
                continue;
            }
            m_Problems.Add(new ContentProblem(pending.Where.File, pending.Where.Line, $"field '{pending.Field}': no {kind.Name} at address '{pending.Address}'"));
        }
    }

    private void CheckAsset(string path)
    {
        try
        {
            // Loading is the test, so the result is disposed at once where it can be, rather than
            // held while the rest of the folder is walked.
            var loaded = m_Assets.Load(path, typeof(object));
            (loaded as IDisposable)?.Dispose();
        }
        catch (ContentException e)
        {
            Add(e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            m_Problems.Add(new ContentProblem(path, 0, $"cannot be read: {e.Message}"));
        }
    }

    /// <summary>Whether a file is there; null (with the problem noted) when the path itself is refused.</summary>
    private bool? Exists(Func<bool> test, string file, int line)
    {
        try
        {
            return test();
        }
        catch (ContentException e)
        {
            // Uses the caller's file and line, the place where the path is written, because that
            // is where a reader has to correct it.
            m_Problems.Add(new ContentProblem(file, line, e.Problem));
            return null;
        }
    }

    /// <summary>
    /// Keeps the exception's own file, which may differ from the one being checked, as with a
    /// nested template.
    /// </summary>
    private void Add(ContentException e) => m_Problems.Add(new ContentProblem(e.File, e.Line, e.Field == null ? e.Problem : $"field '{e.Field}': {e.Problem}"));
}
