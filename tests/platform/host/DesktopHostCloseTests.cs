/*
 * Checks that a close request made before Run still lets the loop update once and then shuts it
 * down, with a counting component in an offscreen window.
 */
using Orvane.Engine;
using Orvane.Platform.Desktop;
using Orvane.Platform.Desktop.Window;

namespace Orvane.Platform.Tests.Host;

[Collection("window")]
public sealed class DesktopHostCloseTests
{
    private sealed class FrameCounter : Component
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }

    [Fact]
    public void A_close_request_gives_the_game_one_more_frame_before_it_ends()
    {
        using var window = new SdlWindow("close test", 32, 32, false, "offscreen");
        var loop = new EngineLoop();
        var counter = loop.CreateScene("test").CreateObject("counter").AddComponent<FrameCounter>();
        using var host = new DesktopHost(loop, window);

        // Asked for before the first frame, so the one update counted can only be the frame that
        // follows the request.
        host.RequestClose();
        host.Run();

        // A save asked for in the frame before the request goes out in that frame.
        Assert.Equal(1, counter.Updates);
        Assert.True(loop.IsShutDown);
    }
}
