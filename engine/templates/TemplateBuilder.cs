/*
 * Turns the XML of scenes and templates into SceneObject trees by recursion. BuildTemplate and
 * BuildScene open a file, collect its styles, scope and reader in a FileState, and hand each
 * object element to BuildObject. That creates the object, or builds a nested template by going
 * back through BuildTemplate, and then Apply sets attributes first and child elements after, in
 * file order. Readers share one list of pending object paths, so references from nested files
 * gather in the same place. Call Finish after building, then resolve the context's assets, then
 * run its hooks, as TemplateText.LoadTemplate does.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Templates;

/// <summary>
/// Builds detached object trees from scene and template files (see docs/content-format.md). Object paths are
/// resolved when <see cref="Finish"/> runs; assets and after-loading hooks are left in the <see cref="ReadContext"/>
/// for the caller, which loads the assets and then runs the hooks on the main thread. The objects are in no scene, so
/// no component callback runs while they are built: this may run off the main thread.
/// </summary>
public sealed class TemplateBuilder(ITemplateFiles files, ReadContext context)
{
    /// <summary>
    /// Serves the error text for an unknown attribute; the switch in ApplyObjectAttributes decides
    /// what is accepted, so a new attribute must be added in both places.
    /// </summary>
    private static readonly HashSet<string> s_ObjectAttributes = ["name", "active", "tag", "layer", "template", "position", "angle", "rotation", "scale"];
    /// <summary>
    /// ApplyComponent handles these itself, so Fill must skip them or it would look for stored
    /// fields with these names.
    /// </summary>
    private static readonly HashSet<string> s_ComponentAttributes = ["style", "enabled"];

    /// <summary>
    /// Paths wait here because a field may name an object that comes later in the file and does not
    /// exist yet.
    /// </summary>
    private readonly List<PendingReference> m_References = [];
    /// <summary>
    /// Kept apart from Context.Hooks until Finish, since records put their hooks there while they
    /// are read and those must run first.
    /// </summary>
    private readonly List<ISerializationCallbacks> m_ComponentHooks = [];
    /// <summary>
    /// Paths of the files being built, outermost at the bottom; BuildNested searches it to stop a
    /// template from containing itself.
    /// </summary>
    private readonly Stack<string> m_Building = new();

    public ReadContext Context { get; } = context;

    /// <summary>Builds the one object of a template file (root element &lt;Template&gt;).</summary>
    public SceneObject BuildTemplate(string path)
    {
        var root = Open(path, "Template");
        var file = new FileState(path, root, StyleSheet.For(root, path, files, Context), new ReferenceScope(path) { IsTemplate = true }, Reader(path));
        var objects = root.Elements("Object").ToList();
        if (objects.Count != 1)
        {
            throw XmlValueReader.Where(path, root).Error(null, $"a template holds exactly one <Object>, this one has {objects.Count}");
        }
        CheckChildren(file, root);
        // Popped in a finally block, so a failed build does not leave its path behind to be taken
        // for a cycle by a later one.
        m_Building.Push(path);
        try
        {
            return BuildObject(objects[0], file, null, isRoot: true);
        }
        finally
        {
            m_Building.Pop();
        }
    }

    /// <summary>Builds the root objects of a scene file (root element &lt;Scene&gt;), in file order.</summary>
    public List<SceneObject> BuildScene(string path)
    {
        var root = Open(path, "Scene");
        var file = new FileState(path, root, StyleSheet.For(root, path, files, Context), new ReferenceScope(path), Reader(path));
        CheckChildren(file, root);
        m_Building.Push(path);
        try
        {
            var roots = new List<SceneObject>();
            foreach (var element in root.Elements("Object"))
            {
                // The loop below adds the scene's roots to the scope itself, hence isRoot is
                // false; paths are resolved in Finish, when the list is complete.
                var o = BuildObject(element, file, null, isRoot: false);
                file.Scope.Roots.Add(o);
                roots.Add(o);
            }
            return roots;
        }
        finally
        {
            m_Building.Pop();
        }
    }

    /// <summary>Fills every object path; then queues the components' after-loading hooks behind those of their records.</summary>
    public void Finish()
    {
        // Runs once the whole tree stands, so the order of objects in a file does not matter to
        // paths.
        foreach (var pending in m_References)
        {
            pending.Assign(pending.Scope.Resolve(pending));
        }
        m_References.Clear();
        Context.Hooks.AddRange(m_ComponentHooks);
        m_ComponentHooks.Clear();
    }

    /// <summary>
    /// Checks the root element, so that a scene file named as a template fails here with its
    /// location and not later in some less clear way.
    /// </summary>
    private XElement Open(string path, string rootName)
    {
        var root = files.Open(path).Root!;
        if (root.Name.LocalName != rootName)
        {
            throw XmlValueReader.Where(path, root).Error(null, $"expected <{rootName}> as the file's root element, found <{root.Name.LocalName}>");
        }
        return root;
    }

    /// <summary>
    /// The file name decides only where errors are reported; the context and the reference list are
    /// the builder's own, which lets Finish see what every reader queued.
    /// </summary>
    private XmlValueReader Reader(string file) => new(Context, file, m_References);

    /// <summary>
    /// The builders pick out Object elements by name, so without this check a misspelled element
    /// would be ignored in silence.
    /// </summary>
    private static void CheckChildren(FileState file, XElement root)
    {
        foreach (var child in root.Elements())
        {
            if (child.Name.LocalName is not ("Object" or "Style"))
            {
                throw file.Reader.Where(child).Error(null, $"<{child.Name.LocalName}> does not belong here: a file holds <Style> and <Object> elements");
            }
        }
    }

    /// <summary>
    /// An element with a template attribute starts from a finished copy of that template, and Apply
    /// then changes the copy: reuse makes component elements fill the components it already has.
    /// Without the attribute a new, empty object is filled.
    /// </summary>
    private SceneObject BuildObject(XElement element, FileState file, SceneObject? parent, bool isRoot)
    {
        SceneObject o;
        bool instance = false;
        if (element.Attribute("template") is { } template)
        {
            o = BuildNested(template, file);
            instance = true;
        }
        else
        {
            o = new SceneObject(element.Attribute("name")?.Value ?? "Object");
        }
        if (isRoot)
        {
            file.Scope.Roots.Add(o);
        }
        o.SetParent(parent);
        Apply(element, o, file, reuse: instance);
        return o;
    }

    /// <summary>
    /// Example: while a builds b and b names a, the stack holds a and b, and the error reads "a
    /// &gt; b &gt; a". Paths are compared as exact text after trimming.
    /// </summary>
    private SceneObject BuildNested(XAttribute template, FileState file)
    {
        var path = template.Value.Trim();
        if (m_Building.Contains(path))
        {
            throw file.Reader.Where(template).Error(null, $"'{path}' contains itself: {string.Join(" > ", m_Building.Reverse())} > {path}");
        }
        try
        {
            return BuildTemplate(path);
        }
        catch (ContentException e) when (e.File != file.Path && !e.Message.Contains(" used in ", StringComparison.Ordinal))
        {
            throw new ContentException(e.File, e.Line, e.Field, $"{e.Problem} (used in {file.Reader.Where(template)})", e);
        }
    }

    /// <summary>Applies an object element's attributes and children; with reuse, components fill the object's existing ones.</summary>
    private void Apply(XElement element, SceneObject o, FileState file, bool reuse)
    {
        // Goes before the children, so that components made by Type.field attributes exist when an
        // element of the same type looks for them.
        var fromAttributes = ApplyObjectAttributes(element, o, file);
        // Counts the elements of each type seen in this one element: on a template instance the
        // second element of a type then fills the object's second component of that type.
        var ordinals = new Dictionary<Type, int>();
        foreach (var child in element.Elements())
        {
            switch (child.Name.LocalName)
            {
                case "Object":
                    BuildObject(child, file, o, isRoot: false);
                    break;
                case "Override":
                    var path = child.Attribute("path")?.Value ?? throw file.Reader.Where(child).Error(null, "an <Override> needs a path");
                    // The path starts at this object, not at the file's root, and sees only
                    // children that exist by now: those of the template and those from earlier
                    // elements.
                    var target = o.Find(path) ?? throw file.Reader.Where(child).Error(null, $"'{o.Name}' has no object at '{path}' to override");
                    Apply(child, target, file, reuse: true);
                    break;
                default:
                    ApplyComponent(child, o, file, reuse, ordinals, fromAttributes);
                    break;
            }
        }
    }

    /// <summary>Applies the object's own attributes; returns the component types that Type.field attributes touched.</summary>
    private HashSet<Type> ApplyObjectAttributes(XElement element, SceneObject o, FileState file)
    {
        var reader = file.Reader;
        var touched = new HashSet<Type>();
        foreach (var attribute in element.Attributes())
        {
            string name = attribute.Name.LocalName;
            try
            {
                // Each known name continues with the next attribute, so only unknown names go on
                // to the Component.field handling below the try block.
                switch (name)
                {
                    case "name":
                        o.Name = attribute.Value;
                        continue;
                    case "active":
                        o.SetActive((bool)TextValues.Parse(attribute.Value, typeof(bool)));
                        continue;
                    case "tag":
                        o.Tag = attribute.Value;
                        continue;
                    case "layer":
                        o.Layer = (int)TextValues.Parse(attribute.Value, typeof(int));
                        continue;
                    case "position":
                        o.Transform.LocalPosition = ParseVector(attribute.Value, 0f);
                        continue;
                    case "angle":
                        o.Transform.LocalAngle = (float)TextValues.Parse(attribute.Value, typeof(float));
                        continue;
                    case "rotation":
                        o.Transform.LocalEulerAngles = ParseVector(attribute.Value, 0f);
                        continue;
                    case "scale":
                        // A single number scales all axes: "2" gives (2, 2, 2), while "2 3" gives
                        // (2, 3, 1), which leaves the depth unscaled.
                        o.Transform.LocalScale = ParseVector(attribute.Value, 1f, uniform: true);
                        continue;
                    // Already used by BuildObject and by Apply's Override case; path gets here
                    // because an Override element goes through this same method.
                    case "template" or "path":
                        continue;
                }
            }
            catch (FormatException e)
            {
                throw reader.Where(attribute).Error(name, e.Message, e);
            }
            int dot = name.IndexOf('.');
            // Refuses a name without a dot (-1) as well as one that starts with a dot (0), which
            // would leave no type name.
            if (dot <= 0)
            {
                throw reader.Where(attribute).Error(name, $"an object has {string.Join(", ", s_ObjectAttributes)} and Component.field attributes");
            }
            var type = ResolveType(name[..dot], attribute, file);
            touched.Add(type);
            // Several attributes of one type all reach its first component: the first attribute
            // adds it if needed and the others find it.
            var target = typeof(Transform).IsAssignableFrom(type) ? TransformOf(o, type) : (object)(FindComponent(o, type, 0) ?? AddComponent(o, type));
            reader.SetFromText(target, reader.RequireField(target, name[(dot + 1)..], attribute), attribute.Value, attribute, file.Scope);
        }
        return touched;
    }

    /// <summary>
    /// Later steps overwrite earlier ones, so the order sets the priority: the component's present
    /// values, then its styles from left to right, then the element's own attributes and children.
    /// </summary>
    private void ApplyComponent(XElement element, SceneObject o, FileState file, bool reuse, Dictionary<Type, int> ordinals, HashSet<Type> fromAttributes)
    {
        var type = ResolveType(element.Name.LocalName, element, file);
        object target;
        if (typeof(Transform).IsAssignableFrom(type))
        {
            target = TransformOf(o, type);
        }
        else
        {
            int ordinal = ordinals.GetValueOrDefault(type);
            ordinals[type] = ordinal + 1;
            // The first element of a type that Type.field attributes already made fills that same component.
            bool existing = reuse || (ordinal == 0 && fromAttributes.Contains(type));
            // With reuse, the third element of a type on an object that has two finds none and
            // adds a third. Without reuse, each further element adds a new component.
            target = (existing ? FindComponent(o, type, ordinal) : null) ?? AddComponent(o, type);
        }
        foreach (var styleName in (element.Attribute("style")?.Value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            ApplyStyle(styleName, target, element, file);
        }
        if (element.Attribute("enabled") is { } enabled && target is Component component)
        {
            try
            {
                component.Enabled = (bool)TextValues.Parse(enabled.Value, typeof(bool));
            }
            catch (FormatException e)
            {
                throw file.Reader.Where(enabled).Error("enabled", e.Message, e);
            }
        }
        file.Reader.Fill(target, element, file.Scope, a => s_ComponentAttributes.Contains(a.Name.LocalName));
    }

    /// <summary>
    /// Two files take part: the style is read with a reader for the file that declares it, so bad
    /// values are reported there, but object paths in it start from the scope of the file that uses
    /// it.
    /// </summary>
    private void ApplyStyle(string name, object target, XElement user, FileState file)
    {
        if (!file.Styles.TryGet(name, out var style, out var styleFile))
        {
            throw file.Reader.Where(user).Error("style", $"no style '{name}' in {file.Path} or the style files it names");
        }
        var reader = Reader(styleFile);
        // A style without a type fits any target. With one, components of derived types are
        // accepted too.
        if (style.Attribute("type")?.Value is { } typeName && ResolveType(typeName, style, file) is var type && !type.IsInstanceOfType(target))
        {
            throw file.Reader.Where(user).Error("style", $"style '{name}' is for {type.Name}, not {target.GetType().Name}");
        }
        reader.Fill(target, style, file.Scope, a => a.Name.LocalName is "name" or "type");
    }

    /// <summary>
    /// Queues the after-loading hook once, at creation; components that are found and filled again
    /// get no second one. It runs after the caller has filled assets, so the hook sees final
    /// values.
    /// </summary>
    private Component AddComponent(SceneObject o, Type type)
    {
        var component = (Component)FieldRules.CreateRecord(type);
        o.AddComponent(component);
        m_ComponentHooks.Add(new ActionHook(component.OnAfterDeserialize));
        return component;
    }

    /// <summary>
    /// Matches the exact type, not derived ones. The count drops only on a match: for ordinal 1 in
    /// A, B, A the first A lowers it to 0, B is passed over and the second A is returned.
    /// </summary>
    private static Component? FindComponent(SceneObject o, Type type, int ordinal)
    {
        foreach (var component in o.Components)
        {
            if (component.GetType() == type && ordinal-- == 0)
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>
    /// An object has a single transform, so a different type replaces it where a component would be
    /// added. Types are compared exactly, and callers must use the returned transform, as one
    /// fetched earlier may have been replaced.
    /// </summary>
    private Transform TransformOf(SceneObject o, Type type)
    {
        if (o.Transform.GetType() != type)
        {
            var transform = o.ReplaceTransform((Transform)FieldRules.CreateRecord(type));
            m_ComponentHooks.Add(new ActionHook(transform.MarkDirty));
        }
        return o.Transform;
    }

    /// <summary>
    /// Gives an unknown name, a name the registry refuses and a type that is neither component nor
    /// transform the same kind of error, located at the node.
    /// </summary>
    private static Type ResolveType(string name, XObject node, FileState file)
    {
        Type? type;
        try
        {
            type = TypeRegistry.Find(name);
        }
        catch (FormatException e)
        {
            throw file.Reader.Where(node).Error(null, e.Message, e);
        }
        if (type == null || !(typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)))
        {
            throw file.Reader.Where(node).Error(null, $"'{name}' is no component type known to the game");
        }
        return type;
    }

    /// <summary>
    /// Commas and spaces both separate, so "1,5" is two numbers and decimals need a point. Two
    /// numbers take the missing value as z. Bad input raises FormatException, which the caller
    /// turns into a located error.
    /// </summary>
    private static Vector3 ParseVector(string text, float missing, bool uniform = false)
    {
        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var n = parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        return n.Length switch
        {
            1 when uniform => new Vector3(n[0]),
            2 => new Vector3(n[0], n[1], missing),
            3 => new Vector3(n[0], n[1], n[2]),
            _ => throw new FormatException($"'{text}' is not two or three numbers"),
        };
    }

    /// <summary>
    /// Made anew for each build of a file, so two instances of one template have separate scopes
    /// and their object paths stay within their own copy.
    /// </summary>
    private sealed record FileState(string Path, XElement Root, StyleSheet Styles, ReferenceScope Scope, XmlValueReader Reader);
}
