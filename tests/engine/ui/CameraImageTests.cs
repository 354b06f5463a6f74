/*
 * Checks how a CameraImage ties a camera to the RawImage beside it: the camera gets a render
 * texture, the RawImage shows that same texture, and the camera is enabled only while the image is
 * active. UITestScene supplies the canvas and its frames, in which the texture takes its size.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

/// <summary>
/// xUnit runs the classes of one collection one after another, never in parallel.
/// </summary>
[Collection("Cameras")]
public class CameraImageTests
{
    [Fact]
    public void A_camera_image_gives_its_camera_a_texture_of_its_pixel_size_and_makes_it_anew_when_resized()
    {
        var ui = new UITestScene();
        var camera = ui.Scene.CreateObject("stage camera").AddComponent<Camera>();
        var rt = ui.Add("stage", new Vector2(300, 200));
        var image = rt.SceneObject.AddComponent<RawImage>();
        var view = rt.SceneObject.AddComponent<CameraImage>();
        view.Camera = camera;
        view.Supersampling = 2f;

        ui.Frame(2);

        // 300 x 200 at a supersampling of 2 gives 600 x 400.
        var first = Assert.IsType<RenderTexture>(camera.TargetTexture);
        Assert.Equal((600, 400), (first.Width, first.Height));
        Assert.Same(first, image.Texture);

        rt.SizeDelta = new Vector2(100, 50);
        ui.Frame(2);

        Assert.Equal((200, 100), (camera.TargetTexture!.Width, camera.TargetTexture.Height));
        // The replaced texture has to be released, or each resize would leave one behind.
        Assert.True(first.IsReleased);
        Assert.Same(camera.TargetTexture, image.Texture);
    }

    [Fact]
    public void The_camera_draws_only_while_its_image_is_shown()
    {
        var ui = new UITestScene();
        var camera = ui.Scene.CreateObject("stage camera").AddComponent<Camera>();
        var rt = ui.Add("stage", new Vector2(64, 64));
        rt.SceneObject.AddComponent<RawImage>();
        rt.SceneObject.AddComponent<CameraImage>().Camera = camera;
        ui.Frame();

        rt.SceneObject.SetActive(false);
        Assert.False(camera.Enabled);
        rt.SceneObject.SetActive(true);
        Assert.True(camera.Enabled);
        Assert.NotNull(camera.TargetTexture);

        // A camera handed over while the image shows draws into a texture of the image at once.
        var other = ui.Scene.CreateObject("other camera").AddComponent<Camera>();
        // Switched off beforehand, so the check below proves that the handover itself enables it,
        // with no frame in between.
        other.Enabled = false;
        rt.SceneObject.GetComponent<CameraImage>()!.Camera = other;
        Assert.True(other.Enabled);
        Assert.Equal((64, 64), (other.TargetTexture!.Width, other.TargetTexture.Height));
    }
}
