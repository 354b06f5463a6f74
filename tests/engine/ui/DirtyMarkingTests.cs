/*
 * Checks that layouts and meshes are rebuilt only after changes that affect them. Each test lets
 * the scene settle, notes a counter of rebuilds, and then compares it after single changes.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class DirtyMarkingTests
{
    /// <summary>
    /// Counts in the horizontal step alone, so that one rebuild adds one.
    /// </summary>
    private sealed class CountingGroup : LayoutGroup
    {
        public int Passes { get; private set; }

        public override void CalculateLayoutInputVertical() { }

        public override void SetLayoutHorizontal() => Passes++;

        public override void SetLayoutVertical() { }
    }

    [Fact]
    public void A_layout_is_rebuilt_once_after_a_change_and_not_again_while_nothing_changes()
    {
        var ui = new UITestScene();
        var panel = ui.Add("panel", new Vector2(200, 200));
        var group = panel.SceneObject.AddComponent<CountingGroup>();
        UITestScene.Add(panel, "a", new Vector2(10, 10));
        ui.Frame(3);
        int settled = group.Passes;

        ui.Frame(10);
        Assert.Equal(settled, group.Passes);
        panel.SizeDelta = new Vector2(300, 200);
        ui.Frame(3);
        Assert.Equal(settled + 1, group.Passes);
        // Added and switched off before a frame runs, so the new child never takes part in the
        // layout and causes no rebuild until it is activated.
        UITestScene.Add(panel, "b", new Vector2(10, 10)).SceneObject.SetActive(false);
        ui.Frame(3);
        Assert.Equal(settled + 1, group.Passes);
        panel.SceneObject.Children[1].SetActive(true);
        ui.Frame(3);
        Assert.Equal(settled + 2, group.Passes);
    }

    [Fact]
    public void Moving_a_graphic_keeps_its_mesh_and_resizing_or_recolouring_rebuilds_it()
    {
        var ui = new UITestScene();
        var rt = ui.Add("image", new Vector2(100, 100));
        var image = rt.SceneObject.AddComponent<Image>();
        ui.Frame();
        image.GetMesh();
        int built = image.MeshVersion;

        rt.AnchoredPosition = new Vector2(50, 20);
        ui.Frame(5);
        image.GetMesh();
        Assert.Equal(built, image.MeshVersion);

        rt.SizeDelta = new Vector2(120, 100);
        ui.Frame();
        image.GetMesh();
        image.Color = Engine.Graphics.Color.Red;
        image.GetMesh();

        // One rebuild for the size and one for the colour. GetMesh is called between the two
        // changes, as a single rebuild could otherwise serve both.
        Assert.Equal(built + 2, image.MeshVersion);
    }
}
