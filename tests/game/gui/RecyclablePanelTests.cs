/*
 * Checks how RecyclableTemplatePanel keeps its copies between fills. The test builds a template, a
 * content parent and a panel in a bare engine scene, fills the panel twice with Create, and
 * compares the second fill with the instances remembered from the first.
 */
using Orvane.Engine;
using Pellamy.Game.Gui.Layout;

namespace Pellamy.Game.Tests.Gui;

/// <summary>The panel that refills itself with copies of one template, reusing the copies of its last fill.</summary>
[Collection("ProcessWide")]
public sealed class RecyclablePanelTests : IDisposable
{
    private readonly EngineLoop m_Loop = new(new Random(1));

    public void Dispose() => m_Loop.Shutdown();

    private sealed class Item : Component;

    /// <summary>
    /// Records each setup call in order and returns a finished task, so Create completes without a
    /// frame being run and its result can be checked at once.
    /// </summary>
    private sealed class Panel : RecyclableTemplatePanel<Item>
    {
        public List<(Item Item, int Index)> SetUp { get; } = [];

        protected override Task SetupTemplate(Item item, int index)
        {
            SetUp.Add((item, index));
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void Refilling_five_items_with_three_reuses_the_last_three_in_reverse_and_keeps_two_for_later()
    {
        var scene = m_Loop.CreateScene("Panel");
        var template = scene.CreateObject("Template");
        template.AddComponent<Item>();
        var content = scene.CreateObject("Content");
        var panel = scene.CreateObject("Panel").AddComponent<Panel>();
        panel.Template = template.GetComponent<Item>();
        panel.PanelContent = content.Transform;

        Assert.True(panel.Create(5).IsCompletedSuccessfully);
        var first = panel.Instances.ToArray();
        Assert.Equal(5, first.Distinct().Count());
        Assert.All(first, i => Assert.Same(content, i.SceneObject.Parent));

        // Drops the five records of the first fill, so that SetUp holds only the calls of the
        // second.
        panel.SetUp.Clear();
        Assert.True(panel.Create(3).IsCompletedSuccessfully);

        // Copies are taken from the end of the last fill: 4, 3 and 2 become items 0, 1 and 2.
        // Their sibling indexes must follow the new order, and 1 and 0 stay behind switched off.
        Assert.Equal([first[4], first[3], first[2]], panel.Instances);
        Assert.Equal([0, 1, 2], panel.Instances.Select(i => i.SceneObject.SiblingIndex));
        Assert.Equal([(first[4], 0), (first[3], 1), (first[2], 2)], panel.SetUp);
        Assert.All(panel.Instances, i => Assert.True(i.SceneObject.ActiveSelf));
        Assert.Equal([first[1], first[0]], panel._InstancesRecyclabe);
        Assert.All(panel._InstancesRecyclabe, i => Assert.False(i.SceneObject.ActiveSelf));
    }
}
