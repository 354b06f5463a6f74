/*
 * Keeps two sets of item copies: those in use, in Instances, and those hidden for reuse on a
 * stack. Create moves the first set onto the second, then draws the wanted number back, making a
 * copy only when the stack is empty and passing each item to SetupTemplate. Both sets change
 * between awaits, so one Create has to finish before the next begins.
 */
using Orvane.Engine;
using Orvane.Engine.Templates;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Layout;

/// <summary>A panel that fills itself with copies of one item template, reusing the copies of an earlier fill.</summary>
public abstract class RecyclableTemplatePanel<T> : ScreenWidget where T : Component
{
    public T? Template;
    public Transform? PanelContent;
    public List<T> Instances = [];
    public Stack<T> _InstancesRecyclabe = new();

    /// <summary>Puts every item in use back for reuse, then takes <paramref name="count"/> items, the last put back first.</summary>
    public async Task Create(int count)
    {
        foreach (var item in Instances)
        {
            PushInstance(item);
            _InstancesRecyclabe.Push(item);
        }
        Instances.Clear();
        for (int i = 0; i < count; i++)
        {
            // With A, B and C in use and a count of 4, the stack gives C, B, A and then one new
            // copy, so the sibling index set below must put C first.
            var item = _InstancesRecyclabe.Count > 0 ? _InstancesRecyclabe.Pop() : await InstantiateTemplate();
            Instances.Add(item);
            item.SceneObject.SiblingIndex = i;
            // New copies pass through here too, so by default each item is active before
            // SetupTemplate fills it.
            PopInstance(item);
            await SetupTemplate(item, i);
        }
    }

    protected virtual void PopInstance(T item) => item.SceneObject.SetActive(true);

    protected virtual void PushInstance(T item) => item.SceneObject.SetActive(false);

    protected virtual async Task<T> InstantiateTemplate()
    {
        var template = Template ?? throw new InvalidOperationException($"{GetType().Name} has no item template.");
        var parent = PanelContent ?? Transform;
        // A widget template is copied through the widget provider when there is one; otherwise the
        // scene object is cloned and its T looked up.
        if (template is ScreenWidget widget && m_WidgetProvider != null)
        {
            var copy = await m_WidgetProvider.InstantiateWidgetAsync(widget, parent, false, true);
            return copy as T ?? throw new InvalidOperationException($"A copy of {template.GetType().Name} is no {typeof(T).Name}.");
        }
        return template.SceneObject.Instantiate(parent.SceneObject).GetComponent<T>()
            ?? throw new InvalidOperationException($"A copy of the template has no {typeof(T).Name}.");
    }

    protected abstract Task SetupTemplate(T item, int index);
}
