/*
 * Checks lines by asking whether sample points fall inside their triangles, and in places by the
 * position or colour of a given vertex. The first tests build a LineMesh straight from points and
 * a style through Build and Plain, then probe it with Covers. The later ones go through
 * components: LineRenderer with its own mesh or a DrawList, and LineGraphic through its Canvas. A
 * DrawList is reset before it is drawn to, which sets the projection and pixel rectangle.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Graphics.Lines;
using Orvane.Engine.UI;
using Orvane.Testing;

namespace Orvane.Engine.Tests.Graphics.Lines;

public class LineTests
{
    /// <summary>
    /// Looks at X and Y only. Each d is a cross product whose sign tells on which side of one edge
    /// p lies, and mixed signs mean p is outside that triangle. Testing for a mix rather than for
    /// one sign makes either winding work, and a zero, where p is on an edge, counts as covered.
    /// </summary>
    private static bool Covers(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, Vector2 p)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            float d1 = (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
            float d2 = (p.X - c.X) * (b.Y - c.Y) - (b.X - c.X) * (p.Y - c.Y);
            float d3 = (p.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (p.Y - a.Y);
            bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(negative && positive))
            {
                return true;
            }
        }
        return false;
    }

    private static LineMesh Build(LineMesh.Style style, params Vector3[] points)
    {
        var mesh = new LineMesh();
        mesh.Build(points, style);
        return mesh;
    }

    /// <summary>
    /// The default width of 2 puts the sides 1 away from the centre line, and the sample points are
    /// chosen around that distance.
    /// </summary>
    private static LineMesh.Style Plain(float width = 2f, int corners = 0, int caps = 0, bool loop = false) =>
        new(width, null, null, Color.White, loop, corners, caps);

    [Theory]
    // A square end stops at the last point; a round one reaches half the width beyond it.
    [InlineData(0, 10.5f, false)]
    [InlineData(8, 10.5f, true)]
    [InlineData(8, 11.2f, false)]
    public void Ends_are_square_or_rounded_by_their_steps(int caps, float x, bool covered)
    {
        var mesh = Build(Plain(caps: caps), new Vector3(0, 0, 0), new Vector3(10, 0, 0));

        Assert.Equal(covered, Covers(mesh.Vertices, mesh.Indices, new Vector2(x, 0f)));
        // Caps must not alter the body of the line: its sides stay at a distance of 1, so 0.9 is
        // in and 1.1 is out in each row.
        Assert.True(Covers(mesh.Vertices, mesh.Indices, new Vector2(5f, 0.9f)));
        Assert.False(Covers(mesh.Vertices, mesh.Indices, new Vector2(5f, 1.1f)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(8, true)]
    public void The_outer_side_of_a_bend_is_bevelled_or_rounded(int corners, bool roundPartCovered)
    {
        // The outer side of this bend is towards positive X and negative Y. The bevel runs from
        // (10, -1) to (11, 0), where x - y is 11.
        var mesh = Build(Plain(corners: corners), new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0));

        // Inside the bevel, then inside the round corner's arc but beyond the bevel, then beyond both.
        Assert.True(Covers(mesh.Vertices, mesh.Indices, new Vector2(10.2f, -0.2f)));
        // Here x - y is 11.2, past the bevel, but the point is 0.85 from the bend and so within
        // the arc's radius of 1.
        Assert.Equal(roundPartCovered, Covers(mesh.Vertices, mesh.Indices, new Vector2(10.6f, -0.6f)));
        // This point is 1.27 from the bend, out of reach of the arc too.
        Assert.False(Covers(mesh.Vertices, mesh.Indices, new Vector2(10.9f, -0.9f)));
    }

    [Fact]
    public void Width_and_colour_follow_the_length_and_a_loop_closes_the_shape()
    {
        var game = new TestGame();
        var line = game.Create("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0)]);
        line.SetWidths(2f, 0f);
        line.SetColors(Color.Red, Color.Blue);

        var mesh = line.Mesh;
        // The path is 20 long and narrows from 2 to 0. One unit along, half the width is 0.95,
        // which covers 0.9; at 19 units it is 0.05, which leaves 0.6 uncovered.
        Assert.True(Covers(mesh.Vertices, mesh.Indices, new Vector2(1f, 0.9f)));
        Assert.False(Covers(mesh.Vertices, mesh.Indices, new Vector2(10.6f, 9f)));
        Assert.Equal(new Color32(255, 0, 0, 255), mesh.Vertices[0].Color);
        // The second point is 10 of 20 along, so red and blue are mixed evenly: 127.5 is rounded
        // up to 128.
        Assert.Equal(new Color32(128, 0, 128, 255), mesh.Vertices[1].Color);

        line.Loop = true;
        line.Width = 1f;
        line.SetWidths(1f, 1f);
        // The point (5, 5) is on the segment from the last point back to the first, and 5 away
        // from the other two, so only a closed loop covers it.
        Assert.True(Covers(line.Mesh.Vertices, line.Mesh.Indices, new Vector2(5f, 5f)));
    }

    [Fact]
    public void Local_points_move_with_the_object_and_world_points_stay_and_a_steady_line_allocates_nothing()
    {
        var game = new TestGame();
        var o = game.Create("line");
        o.Transform.LocalPosition = new Vector3(50, 0, 0);
        var line = o.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 100, 0), new Vector3(100, 100, 0)]);
        line.Width = 10f;
        var list = new DrawList();
        void Draw()
        {
            list.Reset(RenderFrame.PixelProjection(400, 400), new PixelRect(0, 0, 400, 400));
            line.Draw(list, null);
        }

        Draw();
        // Vertex 3 belongs to the first point: X is 0 plus the object's 50, and Y is 100 plus half
        // the width of 10.
        Assert.Equal(new Vector3(50, 105, 0), list.Vertices[3].Position);
        line.UseWorldSpace = true;
        Draw();
        Assert.Equal(new Vector3(0, 105, 0), list.Vertices[3].Position);

        // The draws above let buffers grow before the count starts. Moving a point each time
        // changes the line, so the zero also covers bringing its mesh up to date.
        long allocated = ThreadAllocations.During(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                line.SetPosition(1, new Vector3(100, 100 + i, 0));
                Draw();
            }
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_line_graphic_draws_through_its_canvas_in_the_graphic_colour()
    {
        var game = new TestGame();
        game.Loop.Canvases.ScreenSize = new Vector2(200, 200);
        var canvas = game.Create("canvas").AddComponent<Canvas>();
        var o = game.Create("line", canvas.SceneObject);
        var graphic = o.AddComponent<LineGraphic>();
        graphic.Color = Color.Green;
        graphic.Width = 6f;
        graphic.SetPoints([new Vector2(-50, 0), new Vector2(50, 0)]);
        game.Frames(1);
        var list = new DrawList();
        list.Reset(RenderFrame.PixelProjection(200, 200), new PixelRect(0, 0, 200, 200));

        canvas.Draw(list, null);

        // The canvas puts its centre at (100, 100), so the line runs along y = 100 and its width
        // of 6 reaches 3 to each side: 102 is in, 104 is out.
        Assert.True(Covers(list.Vertices, list.Indices, new Vector2(100, 102)));
        Assert.False(Covers(list.Vertices, list.Indices, new Vector2(100, 104)));
        Assert.Equal(new Color32(0, 255, 0, 255), list.Vertices[0].Color);
        Assert.False(graphic.RaycastTarget);
    }
}
