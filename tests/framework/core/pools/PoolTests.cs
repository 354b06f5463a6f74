/*
 * Covers four ways of reusing objects: a pool with one template, a pool keyed by template, a cache
 * keyed by a caller's value, and a parking place for scene objects. Small subclasses close the
 * generic types over Popup and count resets or creations. Templates are ordinary objects in the
 * test scene, and the tests run one frame after adding a pool component before they use it. The
 * assertions follow three things: how many copies are free, where they hang in the scene, and
 * whether they are active.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Pools;

public class PoolTests
{
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;

    public PoolTests() => m_Scene = m_Loop.CreateScene("s");

    public sealed class Popup : Component, IIdentificable
    {
        public int Id { get; set; }

        public int Resets;
    }

    private sealed class PopupPool : MonoPool<Popup>;

    private sealed class EffectPool : TemplatePool<Popup>
    {
        /// <summary>
        /// Counts resets, so a test can tell how often a copy passes through this hook.
        /// </summary>
        protected override void ResetInstance(Popup instance) => instance.Resets++;
    }

    private sealed class PopupCache : ObjectCache<int, Popup>
    {
        public int Created { get; private set; }

        public List<int> QueuedWhenMade { get; } = [];

        protected override void OnNewInstance(int name, Popup newInstance)
        {
            Created++;
            // Records the queue length at the moment of the callback, which shows whether the new
            // copy is already in the queue.
            QueuedWhenMade.Add(Count(name));
        }
    }

    private Popup Template(string name, bool active = true)
    {
        var template = m_Scene.CreateObject(name).AddComponent<Popup>();
        template.SceneObject.SetActive(active);
        return template;
    }

    private void Frame() => m_Loop.Frame(1.0 / 60);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_pool_grows_by_five_hundred_and_keeps_the_template_as_it_was(bool templateActive)
    {
        var pool = m_Scene.CreateObject("pool").AddComponent<PopupPool>();
        pool.Template = Template("popup", templateActive);
        Frame();
        var parent = m_Scene.CreateObject("hud");

        var popup = pool.Get(parent);

        // The empty pool made 500 copies and handed one out, leaving 499 free.
        Assert.Equal(499, pool.FreeCount);
        Assert.Same(parent, popup.SceneObject.Parent);
        Assert.True(popup.SceneObject.ActiveSelf);
        // The copy comes out active whichever state the template has, and the template's own state
        // must not change in the process.
        Assert.Equal(templateActive, pool.Template.SceneObject.ActiveSelf);
        pool.Release(popup);
        Assert.Equal(500, pool.FreeCount);
        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Same(pool.SceneObject, popup.SceneObject.Parent);
        // An object that is not of the pooled type is ignored, and the free count stays at 500.
        pool.Release(new object(), _ => { });
        Assert.Equal(500, pool.FreeCount);
    }

    [Fact]
    public void A_template_pool_makes_copies_on_the_spot_and_takes_them_back_by_id()
    {
        var pool = m_Scene.CreateObject("effects").AddComponent<EffectPool>();
        pool.PreloadCount = 2;
        var spark = Template("spark");
        spark.Transform.LocalScale = new Vector3(2, 2, 2);
        Frame();

        var first = pool.GetEffect(spark);
        Assert.False(first.SceneObject.ActiveSelf);
        // Preloading made two copies for this template and one was taken. The overload without a
        // parent leaves the copy inactive, so the caller has to activate it.
        Assert.Equal(1, pool.FreeCount(spark));
        Assert.Equal(StringHelper.GetDeterministicHashCode("spark"), first.Id);

        var placed = pool.GetEffect(spark, m_Scene.CreateObject("hud"));
        Assert.True(placed.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, placed.Transform.LocalPosition);
        // Placing a copy under a parent zeroes its local position but keeps the template's scale.
        Assert.Equal(new Vector3(2, 2, 2), placed.Transform.LocalScale);

        pool.Release(first);
        Assert.Equal(1, pool.FreeCount(spark));
        // One take and one return led to two resets, so a ResetInstance override must bear being
        // run more than once per use.
        Assert.Equal(2, first.Resets);
    }

    [Fact]
    public void Without_preloading_each_empty_take_makes_exactly_one_copy()
    {
        var pool = m_Scene.CreateObject("effects").AddComponent<EffectPool>();
        var spark = Template("spark");
        Frame();

        var a = pool.GetEffect(spark);
        var b = pool.GetEffect(spark);

        Assert.NotSame(a, b);
        Assert.Equal(0, pool.FreeCount(spark));
        // Both copies are in use, yet they hang under the pool's object because no other parent
        // was given.
        Assert.Equal(2, pool.SceneObject.Children.Count);
    }

    [Fact]
    public void A_cache_tops_up_or_adds_copies_of_its_first_template()
    {
        var cache = new PopupCache();
        cache.Initialize("Audio", createParent: true, dontDestroy: true, setActiveStatus: true);
        var first = Template("first");
        var second = Template("second");

        cache.Allocate(0, first, 3, false);
        // Lengths 1, 2, 3 show that each copy is queued before OnNewInstance is called for it.
        Assert.Equal([1, 2, 3], cache.QueuedWhenMade);
        // With false the amount is a target: three copies are already queued, so none is made.
        // With true, three more are added to give six. The second template is ignored both times,
        // since key 0 keeps its first.
        cache.Allocate(0, second, 3, false);
        Assert.Equal(3, cache.Count(0));
        cache.Allocate(0, second, 3, true);
        Assert.Equal(6, cache.Count(0));
        Assert.All(cache.CacheParent!.Children, c => Assert.StartsWith("first", c.Name));
        Assert.Contains(cache.CacheParent, m_Loop.PersistentScene.RootObjects);
    }

    [Fact]
    public void Taking_from_an_empty_cache_makes_one_copy_and_clearing_spares_those_handed_out()
    {
        var cache = new PopupCache();
        cache.Initialize("Audio", createParent: false, dontDestroy: false, setActiveStatus: false);
        cache.Allocate(0, Template("voice"), 1, false);
        var handedOut = cache.Get(0);
        var created = cache.Created;

        var extra = cache.Get(0);

        Assert.Equal(created + 1, cache.Created);
        cache.Return(0, extra, setParent: false);
        cache.Clear();
        Assert.True(extra.IsDestroyed);
        Assert.False(handedOut.IsDestroyed);
        // Clear destroys the queued component only; its scene object lives on, and the copy still
        // handed out is untouched.
        Assert.False(extra.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Scene_objects_park_under_a_hidden_pool_and_are_destroyed_without_one()
    {
        var pool = m_Scene.CreateObject("parking").AddComponent<SceneObjectPool>();
        Frame();
        var item = m_Scene.CreateObject("coin").AddComponent<PoolableSceneObject>();
        item._init("coin");

        Assert.False(pool._hasType("coin"));
        item._destroy();
        Assert.True(pool._hasType("coin"));
        Assert.False(pool.SceneObject.ActiveSelf);
        Assert.Same(item, pool._pop("coin"));

        // Takes the item to the scene before the pool's object is destroyed, so that it survives.
        // The next _destroy then finds no pool to park it in and destroys the object itself.
        item.SceneObject.MoveToScene(m_Scene);
        pool.SceneObject.Destroy();
        Assert.False(item.SceneObject.IsDestroyed);
        item._destroy();
        Assert.True(item.SceneObject.IsDestroyed);
    }
}
