/*
 * Checks how notes and guide lines are drawn on the track, using scene objects built by hand with
 * no running loop or settings. The two note tests put components and colours into a renderer's
 * private fields, call Setup with a timed note and its end points, then call Highlight and read
 * back the colours. The guide line test configures a spawner with a template line and spawns the
 * same pitch range twice, once for each of two track directions.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;

namespace Pellamy.Game.Tests.Gameplay.Track;

public class NoteRenderersTests
{
    private static readonly Vector3[] s_Points = [new(1025f, 250f, 0f), new(1175f, 250f, 0f)];

    /// <summary>
    /// Spreads the colours evenly from 0 to 1: two colours get times 0 and 1, three get 0, 0.5 and
    /// 1. A single colour is handled apart because 0 divided by 0 would give NaN.
    /// </summary>
    private static Gradient Gradient(params Color[] colors) =>
        new() { Keys = [.. colors.Select((c, i) => new GradientKey { Time = colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), Color = c })] };

    /// <summary>
    /// Writes a private field by name through reflection. The compiler does not check the name, so
    /// renaming a field in a renderer makes this fail only at run time, on the null lookup result.
    /// </summary>
    private static void Set(object target, string field, object value) =>
        target.GetType().GetField(field, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(target, value);

    [Fact]
    public void A_line_note_runs_between_its_points_and_takes_the_hit_colours_while_hit()
    {
        var root = new SceneObject("note", new RectTransform());
        var line = root.AddComponent<TrackLine>();
        var start = new RectTransform();
        new SceneObject("start", start).SetParent(root);
        var mark = new SceneObject("mark", new RectTransform()).AddComponent<Image>();
        var renderer = root.AddComponent<NoteLineRenderer>();
        var baseGradient = Gradient(Color.White);
        var red = new Color(1f, 0f, 0f, 1f);
        var green = new Color(0f, 1f, 0f, 1f);
        Set(renderer, "m_BaseGradient", baseGradient);
        Set(renderer, "m_HitGradient", Gradient(Color.White, new Color(0f, 0f, 0f, 0.5f)));
        Set(renderer, "m_AccuracyGradient", Gradient(red, green));
        Set(renderer, "m_StartMark", start);
        Set(renderer, "m_MarkAccuracyTargets", new[] { mark });

        // Runs after the fields are set, since Setup places the start mark and gives the line its
        // base gradient.
        renderer.Setup(new NoteTimed(30, 2f, 2.5f), s_Points);

        Assert.Equal(new Vector2(1025f, 250f), line.From);
        Assert.Equal(new Vector2(1175f, 250f), line.To);
        Assert.Equal(new Vector2(1025f, 250f), start.AnchoredPosition);
        Assert.Same(baseGradient, line.ColorGradient);

        renderer.Highlight(true, 1f);
        Assert.True(renderer.IsHighlighted);
        Assert.Equal(green, mark.Color);
        // Accuracy 1 picks green, the end of the accuracy gradient. The last key takes that green
        // but keeps the hit gradient's alpha of 0.5, while the white first key is unchanged.
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), line.ColorGradient.Keys[1].Color);
        Assert.Equal(Color.White, line.ColorGradient.Keys[0].Color);

        renderer.Highlight(false, 0f);
        // Compared by reference: ending the hit puts the base gradient object itself back, not a
        // copy.
        Assert.Same(baseGradient, line.ColorGradient);
        // Four vertices are the least that can form a quad, so the line has something to draw.
        Assert.True(line.GetMesh().Vertices.Length >= 4);
    }

    [Fact]
    public void A_rectangle_note_spans_its_time_and_glows_toward_the_highlight_as_it_is_hit()
    {
        var parent = new SceneObject("content", new RectTransform { SizeDelta = new Vector2(1000f, 1000f) });
        var rect = new RectTransform();
        var root = new SceneObject("note", rect);
        root.SetParent(parent);
        var glow = new SceneObject("glow", new RectTransform()).AddComponent<Image>();
        var shine = new SceneObject("shine", new RectTransform()).AddComponent<Image>();
        var renderer = root.AddComponent<NoteRectRenderer>();
        Set(renderer, "m_Glow", glow);
        Set(renderer, "m_Shine", new[] { shine });
        Set(renderer, "m_HighlightColor", Color.White);

        renderer.Setup(new NoteTimed(36, 2f, 2.5f), [new(250f, 1025f, 0f), new(250f, 1175f, 0f)]);

        Assert.Equal(new Vector2(250f, 1025f), rect.AnchoredPosition);
        // The end points differ by 1175 - 1025 = 150 along y, which becomes the height. The delta
        // below is the note's length in time, 2.5 - 2 = 0.5.
        Assert.Equal(150f, rect.Rect.Height, 3);
        Assert.Equal(0.5f, renderer.NoteDelta);
        Assert.Equal(0f, shine.Color.A);

        renderer.Highlight(true, 0.5f);
        // The shine's alpha follows the accuracy, from 0 after Setup to 0.5 here; at accuracy 1
        // the glow reaches the full highlight colour.
        Assert.Equal(0.5f, shine.Color.A);
        renderer.Highlight(true, 1f);
        Assert.Equal(Color.White, glow.Color);
    }

    [Theory]
    [InlineData(NoteMoveMode.RightToLeft)]
    [InlineData(NoteMoveMode.TopToBottom)]
    public void Guide_lines_cross_the_track_at_every_note_and_the_cs_stand_out(NoteMoveMode mode)
    {
        var track = new SceneObject("track", new RectTransform());
        var template = new RectTransform();
        new SceneObject("line", template).SetParent(track);
        var image = template.SceneObject.AddComponent<Image>();
        var spawner = track.AddComponent<NoteLinesSpawner>();
        spawner.Configure(template, image);
        spawner.NoteMoveMode = mode;

        spawner.SpawnNotes(24, 48);
        // The repeated call must replace the first set of lines, not add to it.
        spawner.SpawnNotes(24, 48);

        var lines = spawner.NoteLines;
        // Both ends count, so 24 to 48 gives 25 lines. The track has one child more, the template
        // itself.
        Assert.Equal(25, lines.Count);
        Assert.Equal(26, track.Children.Count);
        // Lines run from the highest pitch down: 48 is C4 and 24 is C2, which makes 36 the C3
        // looked up below.
        Assert.Equal("C4", lines[0].SceneObject.Name);
        Assert.Equal("C2", lines[^1].SceneObject.Name);
        var c3 = lines.Single(l => l.SceneObject.Name == "C3");
        var d3 = lines.Single(l => l.SceneObject.Name == "D3");
        // A C line has alpha 0.35 against 0.1 for other notes such as D, which makes the octaves
        // easy to see.
        Assert.Equal(0.35f, c3.SceneObject.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(0.1f, d3.SceneObject.GetComponent<Image>()!.Color.A, 3);
        // The line stretches along the direction of movement: over the full height at mid-width
        // when notes fall, over the full width at mid-height when they move sideways.
        var expected = mode == NoteMoveMode.TopToBottom ? (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)) : (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        Assert.Equal(expected, (c3.AnchorMin, c3.AnchorMax));
        // The template is only a pattern and is hidden, so its copies have to be switched on
        // themselves.
        Assert.False(template.SceneObject.ActiveSelf);
        Assert.True(c3.SceneObject.ActiveSelf);
    }
}
