using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

[Collection("Font")]
public class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_a_screen_with_a_hovered_list_allocates_nothing()
    {
        var ui = new UITestScene();
        var group = ui.Add("panel", new Vector2(600, 500));
        group.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        group.SceneObject.AddComponent<Image>();
        group.SceneObject.AddComponent<RectMask2D>();
        group.SceneObject.AddComponent<ScrollRect>().Content = UITestScene.Add(group, "content", new Vector2(600, 1200));
        var content = group.SceneObject.GetComponent<ScrollRect>()!.Content!;
        content.SceneObject.AddComponent<VerticalLayoutGroup>();
        for (int i = 0; i < 8; i++)
        {
            var row = UITestScene.Add(content, $"row{i}", new Vector2(500, 80));
            row.SceneObject.AddComponent<Image>();
            row.SceneObject.AddComponent<Button>();
            UITestScene.Add(row, "label", new Vector2(400, 60)).SceneObject.AddComponent<Text>().Content = $"Song {i}";
        }
        ui.Mouse(640, 360, false);
        ui.Frame(30);

        var list = new DrawList();
        list.Reset(RenderFrame.PixelProjection(1280, 720), new PixelRect(0, 0, 1280, 720));
        ui.Canvas.Draw(list, null);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            ui.Loop.Frame(1 / 60.0);
            list.Reset(RenderFrame.PixelProjection(1280, 720), new PixelRect(0, 0, 1280, 720));
            ui.Canvas.Draw(list, null);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(list.Batches.Length > 0);
    }
}
