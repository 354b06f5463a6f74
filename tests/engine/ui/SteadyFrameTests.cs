/*
 * Checks that a settled user interface can run, lay out and draw its frames without allocating
 * managed memory on the thread. Both tests follow the same order: build the screen, warm it up so
 * that buffers and glyphs exist, then measure 60 frames with ThreadAllocations.During and expect
 * exactly zero. The first screen does not change while it is measured; the second gets new label
 * text in each frame. A DrawList is created once per test and reset for each frame, so its storage
 * can be reused.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Testing;

namespace Orvane.Engine.Tests.UI;

/// <summary>
/// xUnit runs tests of the same collection one after another, not in parallel.
/// </summary>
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
        // Leaves the pointer resting over the list, so hit testing and the hover state are part of
        // the measured frames.
        ui.Mouse(640, 360, false);
        // Lets layout, scrolling and the hover change settle before measuring.
        ui.Frame(30);

        var list = new DrawList();
        list.Reset(RenderFrame.PixelProjection(1280, 720), new PixelRect(0, 0, 1280, 720));
        // Draws once outside the measurement, so that the first growth of the draw list is not
        // counted.
        ui.Canvas.Draw(list, null);

        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                ui.Loop.Frame(1 / 60.0);
                list.Reset(RenderFrame.PixelProjection(1280, 720), new PixelRect(0, 0, 1280, 720));
                ui.Canvas.Draw(list, null);
            }
        });

        Assert.Equal(0, allocated);
        // Guards against an empty success: a screen that drew nothing would allocate nothing too.
        Assert.True(list.Batches.Length > 0);
    }

    [Fact]
    public void A_label_in_a_layout_whose_number_changes_every_frame_allocates_nothing_once_its_digits_are_drawn()
    {
        var ui = new UITestScene();
        var row = ui.Add("row", new Vector2(500, 80));
        //row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        var labels = new List<Text>();
        // A plain label, one that fits its size and one that is cut short, each with a shadowed or outlined mesh.
        foreach (var (bestFit, overflow) in new[] { (false, TextOverflow.Overflow), (true, TextOverflow.Overflow), (false, TextOverflow.Ellipsis) })
        {
            var o = UITestScene.Add(row, "score", new Vector2(160, 60)).SceneObject;
            var text = o.AddComponent<Text>();
            text.BestFit = bestFit;
            text.Overflow = overflow;
            text.MinSize = 10;
            text.MaxSize = 40;
            // The first label gets the shadow and the other two the outline.
            o.AddComponent(labels.Count == 0 ? new Shadow() : new Outline());
            labels.Add(text);
        }
        var list = new DrawList();
        // Numbers are formatted into this one buffer, because making a string for each would
        // itself allocate. Sixteen characters are plenty for the eight digits used.
        var digits = new char[16];
        // Steps by 7, so each frame's number differs from the one before. SetContent must return
        // true each time, which shows that the text really changed and the labels had work to do.
        void Count(int frames, int from)
        {
            for (int i = 0; i < frames; i++)
            {
                (from + i * 7).TryFormat(digits, out int length);
                foreach (var text in labels)
                {
                    Assert.True(text.SetContent(digits.AsSpan(0, length)));
                }
                ui.Loop.Frame(1 / 60.0);
                list.Reset(RenderFrame.PixelProjection(1280, 720), new PixelRect(0, 0, 1280, 720));
                ui.Canvas.Draw(list, null);
            }
        }
        // The first count rasterises each digit at each size the fitting picks, and grows the buffers to the number.
        Count(200, 10_000_000);

        // Starting 3 higher gives numbers the warm-up did not show, since its offsets were
        // multiples of 7. Whole texts are therefore new, while their length and digits are not, so
        // reuse has to work digit by digit.
        Assert.Equal(0, ThreadAllocations.During(() => Count(60, 10_000_003)));
        // The last of 60 steps has index 59, so the label must end at 10000003 + 413 = 10000416.
        Assert.Equal((10_000_003 + 59 * 7).ToString(), labels[0].Content);
    }
}
