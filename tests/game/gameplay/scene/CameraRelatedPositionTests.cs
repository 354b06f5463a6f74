/*
 * Checks that the helper places an object by its distance from the right edge of a camera's view.
 * Rig builds a turned perspective camera, an item in front of it and a helper tied to both. One
 * test sets the position with nothing saved, and the other saves, moves the item and sets it
 * again.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Pellamy.Game.Gameplay.SongScene;

namespace Pellamy.Game.Tests.Gameplay.SongScene;

public sealed class CameraRelatedPositionTests
{
    private static (Camera Camera, SceneObject Item, CameraRelatedPosition Helper) Rig(float viewWidth)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 40f;
        // A width below 1 narrows the camera's viewport, so its right edge is no longer the
        // screen's.
        camera.Rect = new Rect(0f, 0f, viewWidth, 1f);
        camera.Transform.LocalPosition = new Vector3(1f, 2f, -10f);
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var item = new SceneObject("item");
        item.Transform.LocalPosition = new Vector3(-2f, 3f, 6f);
        var helper = new SceneObject("helper").AddComponent<CameraRelatedPosition>();
        helper.Configure(camera, item.Transform);
        return (camera, item, helper);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void A_distance_of_zero_puts_the_object_on_the_right_edge_of_the_view_at_its_depth(float viewWidth)
    {
        var (camera, item, helper) = Rig(viewWidth);
        // Depth and height are read before the helper moves the item, since both must survive the
        // move.
        float depth = camera.WorldToScreenPoint(item.Transform.Position).Z;
        float height = camera.WorldToScreenPoint(item.Transform.Position).Y;

        helper.SetRelativePosition();

        var onScreen = camera.WorldToScreenPoint(item.Transform.Position);
        Assert.Equal(camera.PixelRect(Screen.Width, Screen.Height).Right, onScreen.X, 1f);
        Assert.Equal(height, onScreen.Y, 1f);
        Assert.Equal(depth, onScreen.Z, 3f);
    }

    [Fact]
    public void A_saved_distance_brings_the_object_back_after_it_moved()
    {
        var (_, item, helper) = Rig(1f);
        var placed = item.Transform.Position;
        helper.SaveRelativePosition();
        // Moves the item along the camera's own right axis, using the same 0.3 rad turn. Its depth
        // and height stay as they were, so restoring the distance from the edge is enough to bring
        // it back.
        item.Transform.Position = placed + Vector3.Transform(new Vector3(3f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));

        helper.SetRelativePosition();

        Assert.True(Vector3.Distance(placed, item.Transform.Position) < 1e-3f, $"{item.Transform.Position} is not back at {placed}");
    }
}
