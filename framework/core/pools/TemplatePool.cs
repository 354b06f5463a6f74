/*
 * Lends out copies of templates and takes them back for reuse. OnStarted makes the preloaded
 * copies, unless InstantiatePool has already run, and files them in m_poolDict by template id.
 * GetEffect takes from the template's list and makes a copy when that list is empty; Release hides
 * the copy, moves it back under the pool and lets Push reset and file it. The way back relies on
 * the Id that CreateInstance writes on the copy, so it must not change while the copy is out.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>The copies of one template of a <see cref="TemplatePool{T}"/>, made at start.</summary>
public sealed class TemplateInstanceCollection
{
    public int TemplateId;
    public List<SceneObject> Instances = [];
}

/// <summary>
/// Lists of copies of several templates, keyed by the deterministic hash of the template's name. Every copy is
/// reset when made and when taken back.
/// </summary>
public abstract class TemplatePool<T> : Component, IObjectPool where T : Component, IIdentificable
{
    public List<T> EffectsTemplates = [];
    public int PreloadCount;
    public bool m_PreInstantiateOnBuild;

    private Dictionary<int, List<T>> m_poolDict = [];

    /// <summary>The last pool of this kind that was created.</summary>
    public static TemplatePool<T>? Instance { get; private set; }

    private bool m_Instantiated;
    private List<TemplateInstanceCollection> m_instanceCollection = [];

    public virtual bool PreInstantiateInBuild => m_PreInstantiateOnBuild;

    /// <summary>
    /// The id comes from the name alone, so templates of equal name share one list, and a template
    /// must not be renamed while copies are out.
    /// </summary>
    public static int TemplateId(T template) => StringHelper.GetDeterministicHashCode(template.SceneObject.Name);

    public int FreeCount(T template) => m_poolDict.TryGetValue(TemplateId(template), out var list) ? list.Count : 0;

    public virtual void InstantiatePool()
    {
        m_instanceCollection = [];
        foreach (var template in EffectsTemplates)
        {
            m_instanceCollection.Add(InitTemplate(template));
        }
        m_Instantiated = true;
    }

    public TemplateInstanceCollection InitTemplate(T template)
    {
        // The template is switched off while it is copied so that the copies start inactive, and
        // it is switched on afterwards whatever its state was before.
        template.SceneObject.SetActive(false);
        var collection = new TemplateInstanceCollection { TemplateId = TemplateId(template) };
        for (int i = 0; i < PreloadCount; i++)
        {
            collection.Instances.Add(CreateInstance(template).SceneObject);
        }
        template.SceneObject.SetActive(true);
        return collection;
    }

    public T CreateInstance(T template)
    {
        var copy = template.Instantiate(SceneObject);
        ResetInstance(copy);
        copy.Id = TemplateId(template);
        return copy;
    }

    /// <summary>A free copy of the template, inactive and still under the pool.</summary>
    public T GetEffect(T template)
    {
        int id = TemplateId(template);
        if (!m_poolDict.TryGetValue(id, out var list))
        {
            // A template that was not preloaded gets its list on the first request: with
            // PreloadCount 3, three copies are made, one is returned below and two stay. With 0
            // the list is empty and a single copy is made further down.
            list = [.. InitTemplate(template).Instances.Select(o => o.GetComponent<T>()!)];
            m_poolDict[id] = list;
        }
        if (list.Count > 0)
        {
            var first = list[0];
            list.RemoveAt(0);
            return first;
        }
        template.SceneObject.SetActive(false);
        var copy = CreateInstance(template);
        template.SceneObject.SetActive(true);
        return copy;
    }

    /// <summary>A free copy placed active under the parent, at local zero with the template's scale.</summary>
    public T GetEffect(T template, SceneObject parent)
    {
        var copy = GetEffect(template);
        copy.SceneObject.SetParent(parent, worldPositionStays: true);
        // The move kept the world pose, so the local scale and position are set again here, before
        // the copy becomes active.
        copy.Transform.LocalScale = template.Transform.LocalScale;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SceneObject.SetActive(true);
        if (copy.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        return copy;
    }

    public void Release(T instance)
    {
        instance.SceneObject.SetActive(false);
        instance.SceneObject.SetParent(SceneObject, worldPositionStays: true);
        Push(instance);
    }

    /// <summary>Releases the copy one frame later.</summary>
    public void ReleaseInactive(T instance) => ReleaseLater(instance).Forget("Releasing a pooled copy");

    /// <summary>
    /// Neither hides nor moves the copy; Release does that first. A copy must come back once per
    /// loan, as the list takes it without looking for duplicates.
    /// </summary>
    public void Push(T instance)
    {
        ResetInstance(instance);
        if (!m_poolDict.TryGetValue(instance.Id, out var list))
        {
            list = [];
            m_poolDict[instance.Id] = list;
        }
        list.Add(instance);
    }

    /// <summary>
    /// Push reads the Id after this call, so an implementation must leave it as it is.
    /// </summary>
    protected abstract void ResetInstance(T instance);

    protected override void OnCreated() => Instance = this;

    protected override void OnStarted()
    {
        if (!m_Instantiated)
        {
            InstantiatePool();
        }
        m_poolDict = [];
        foreach (var collection in m_instanceCollection)
        {
            // Add throws on a repeated key, so no two listed templates may share an id.
            m_poolDict.Add(collection.TemplateId, [.. collection.Instances.Select(o => o.GetComponent<T>()!)]);
        }
    }

    private async Task ReleaseLater(T instance)
    {
        await Wait.NextFrame();
        Release(instance);
    }
}
