/*
 * Checks two progress bar classes that share a name, told apart here by the aliases Bar and
 * LoadingBar. BarScene builds a track 200 wide with the bar on it and a child that holds the
 * image. The tests set fillAmount and then read what was drawn from the image or from the child's
 * width. Many of them run one frame before setting the fill, so that the bar has started; others
 * leave that frame out to see what happens to a value set earlier.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Bar = Nethra.Gui.ProgressBarWidget;
using LoadingBar = Orvane.Game.Gui.Widget.ProgressBarWidget;

namespace Orvane.Framework.Tests.Screens;

public class ProgressBarTests
{
    private sealed class BarScene
    {
        public BarScene()
        {
            Loop = new EngineLoop();
            Scene = Loop.CreateScene("Bars");
            var parent = Scene.CreateObject("Track", new RectTransform());
            ((RectTransform)parent.Transform).SizeDelta = new System.Numerics.Vector2(200, 20);
            Fill = new SceneObject("Fill", new RectTransform());
            Fill.SetParent(parent);
            Image = Fill.AddComponent<Image>();
            Bar = parent.AddComponent<Bar>();
            Bar.targetImage = Image;
            Bar.targetTransform = (RectTransform)Fill.Transform;
        }

        public EngineLoop Loop { get; }

        public Scene Scene { get; }

        public SceneObject Fill { get; }

        public Image Image { get; }

        public Bar Bar { get; }

        public void Frame() => Loop.Frame(1 / 60.0);
    }

    [Fact]
    public void A_fill_set_while_the_bar_is_switched_off_is_drawn_when_it_is_switched_on_again()
    {
        var s = new BarScene();
        s.Frame();
        s.Bar.fillAmount = 0.8f;
        s.Bar.SceneObject.SetActive(false);

        // The image was last drawn at 0.8. No frame runs after the bar is switched on again, so
        // the new value has to be drawn by the switching on itself.
        s.Bar.fillAmount = 0.3f;
        s.Bar.SceneObject.SetActive(true);

        Assert.Equal(0.3f, s.Image.FillAmount, 5);
    }

    /// <summary>
    /// With 5 steps the drawn fill moves in quarters: 0.3 × 4 = 1.2 rounds to 1, drawn as 0.25. The
    /// halves go to the even number: 0.375 × 4 = 1.5 and 0.625 × 4 = 2.5 both round to 2, drawn as
    /// 0.5. With 0 steps the fill is drawn unrounded.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0.3f)]
    [InlineData(5, 0.3f, 0.25f)]
    [InlineData(5, 0.375f, 0.5f)]
    [InlineData(5, 0.625f, 0.5f)]
    [InlineData(5, 1.2f, 1f)]
    [InlineData(5, -0.5f, 0f)]
    public void A_filled_bar_clamps_its_fill_and_draws_it_in_steps_with_halves_to_even(int steps, float fill, float drawn)
    {
        var s = new BarScene();
        s.Bar.steps = steps;
        s.Frame();

        s.Bar.fillAmount = fill;

        // The property gives back the clamped value and not the stepped one: with 5 steps, 0.3
        // reads as 0.3 while 0.25 is drawn.
        Assert.Equal(Math.Clamp(fill, 0f, 1f), s.Bar.fillAmount);
        Assert.Equal(drawn, s.Image.FillAmount, 5);
    }

    /// <summary>
    /// The expected index is the fill times the four pictures, rounded, less one. So 0.1 gives 0.4,
    /// rounded to 0, which is -1 or no picture; 0.375 gives 1.5, rounded to 2, which is picture 1;
    /// 1 gives picture 3.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -1)]
    [InlineData(0.3f, 0)]
    [InlineData(0.375f, 1)]
    [InlineData(1f, 3)]
    public void A_sprite_bar_shows_the_picture_of_its_fill_and_nothing_at_the_bottom(float fill, int picture)
    {
        var s = new BarScene();
        var texture = new Texture2D(4, 4);
        var pictures = Enumerable.Range(0, 4).Select(_ => new Sprite(texture, new PixelRect(0, 0, 4, 4))).ToArray();
        s.Bar.type = Bar.Type.Sprites;
        s.Bar.sprites = pictures;
        s.Frame();

        s.Bar.fillAmount = fill;

        Assert.Same(picture < 0 ? null : pictures[picture], s.Image.OverrideSprite);
        // With no picture to show the image is made fully transparent, as clearing the override
        // sprite alone would not hide it.
        Assert.Equal(picture < 0 ? 0f : 1f, s.Image.RendererAlpha);
    }

    [Fact]
    public void A_resized_bar_sets_its_width_between_fixed_widths_or_as_a_share_of_its_parent()
    {
        var s = new BarScene();
        s.Bar.type = Bar.Type.Resize;
        s.Bar.fillSizing = Bar.FillSizing.Fixed;
        s.Bar.minWidth = 20;
        s.Bar.maxWidth = 120;
        s.Frame();

        s.Bar.fillAmount = 0.5f;
        // Halfway between the fixed widths: 20 + 0.5 × (120 − 20) = 70.
        Assert.Equal(70f, s.Bar.targetTransform!.Rect.Width, 3);

        s.Bar.fillSizing = Bar.FillSizing.Parent;
        s.Bar.fillAmount = 0.25f;
        // A quarter of the track's width of 200; minWidth and maxWidth no longer count.
        Assert.Equal(50f, s.Bar.targetTransform.Rect.Width, 3);
    }

    [Fact]
    public void A_value_set_while_the_bar_is_off_is_kept_and_drawn_when_it_starts()
    {
        var s = new BarScene();
        // Switched off before the first frame, so the bar has not started when the value is set.
        s.Bar.SceneObject.SetActive(false);
        // A marker: if the image still reads 1 after the value is set, nothing has been drawn yet.
        s.Image.FillAmount = 1f;

        s.Bar.fillAmount = 0.4f;
        Assert.Equal(1f, s.Image.FillAmount);

        s.Bar.SceneObject.SetActive(true);
        s.Frame();
        Assert.Equal(0.4f, s.Image.FillAmount, 5);
    }

    /// <summary>
    /// Without steps a tenth is added, and 0.95 + 0.1 is clamped to 1. With steps the move is 1 /
    /// (steps − 1): 3 steps add 0.5, 5 steps add 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0.95f, 1f)]
    [InlineData(3, 0.5f, 1f)]
    [InlineData(5, 0.5f, 0.75f)]
    public void Adding_fill_moves_one_step_or_a_tenth(int steps, float from, float expected)
    {
        var s = new BarScene();
        s.Bar.steps = steps;
        s.Bar.fillAmount = from;

        s.Bar.AddFill();

        Assert.Equal(expected, s.Bar.fillAmount, 5);
    }

    [Fact]
    public void The_loading_bar_follows_a_job_queue_and_the_score_bar_animates_to_a_value()
    {
        var s = new BarScene();
        var loading = s.Fill.AddComponent<LoadingBar>();
        loading.targetImage = s.Image;
        s.Frame();
        var jobs = new[] { new HalfwayJob(), new HalfwayJob() };
        var queue = new JobQueueLoader();
        queue.RegisterJob(jobs[0]);
        queue.RegisterJob(jobs[1]);
        queue.SetProgressInfo(loading);

        var run = queue.Execute();
        // The first job stands at 0.5 and the second at 0, with equal weights, so the queue is at
        // 0.5 / 2 = 0.25.
        Assert.Equal(0.25f, loading.fillAmount, 5);
        jobs[0].Gate.SetResult();
        // Completing the first gate starts the second job within the same call: (1 + 0.5) / 2 =
        // 0.75.
        Assert.Equal(0.75f, loading.fillAmount, 5);
        jobs[1].Gate.SetResult();
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1f, loading.fillAmount, 5);

        s.Bar.fillAmount = 0f;
        var heard = new List<float>();
        var animation = s.Bar.AnimateFill(1f, 0.5f, heard.Add);
        // Limited to 60 frames, one second of loop time, so an animation that does not end fails
        // the assertion below instead of hanging the test.
        for (int i = 0; i < 60 && !animation.IsCompleted; i++)
        {
            s.Frame();
        }
        Assert.True(animation.IsCompletedSuccessfully);
        Assert.Equal(1f, s.Bar.fillAmount);
        Assert.Equal(1f, heard[^1]);
    }

    private sealed class HalfwayJob : Job
    {
        public HalfwayJob() => LoadProgressWeight = 1;

        public TaskCompletionSource Gate { get; } = new();

        protected override Task OnExecute()
        {
            // Set before the open task is returned, so the queue can already report half of this
            // job while it waits for the gate.
            m_Progress = 0.5f;
            return Gate.Task;
        }

        protected override void OnReset() { }
    }
}
