using System.Numerics;
using Orvane.Engine;

namespace Orvane.Framework.Core;

/// <summary>A pool of scene objects parked, hidden, under one inactive object, keyed by a type string.</summary>
public sealed class SceneObjectPool : Component
{
    private Dictionary<string, List<PoolableSceneObject>> m_poolDict = [];

    public static SceneObjectPool? Instance { get; private set; }

    public bool _hasType(string type) => List(type).Count > 0;

    public void _push(PoolableSceneObject item)
    {
        List(item._itemType).Add(item);
        item.SceneObject.SetParent(SceneObject, worldPositionStays: true);
        item.Transform.Position = Vector3.Zero;
    }

    /// <summary>The oldest parked object of the type; ask <see cref="_hasType"/> first.</summary>
    public PoolableSceneObject _pop(string type)
    {
        var list = List(type);
        var item = list[0];
        list.RemoveAt(0);
        return item;
    }

    protected override void OnCreated()
    {
        Instance = this;
        m_poolDict = [];
    }

    protected override void OnStarted() => SceneObject.SetActive(false);

    private List<PoolableSceneObject> List(string type)
    {
        if (!m_poolDict.TryGetValue(type, out var list))
        {
            list = [];
            m_poolDict[type] = list;
        }
        return list;
    }
}

/// <summary>An object that goes back to the scene-object pool instead of being destroyed, when a pool exists.</summary>
public class PoolableSceneObject : Component
{
    public string _itemType { get; private set; } = "";

    public void _init(string itemType) => _itemType = itemType;

    public virtual void _destroy()
    {
        if (SceneObjectPool.Instance.IsValidObject())
        {
            SceneObjectPool.Instance!._push(this);
        }
        else
        {
            SceneObject.Destroy();
        }
    }
}
