/*
 * Checks that the frame rate service sets its target when initialised and does not lower it
 * afterwards. A headless host steps the loop, and the service is updated after each step.
 */
using Orvane.Engine;
using Orvane.GameLoop;
using Pellamy.Game.App.Services;

namespace Pellamy.Game.Tests.App;

public class DynamicFpsServiceTests
{
    [Fact]
    public void The_target_is_120_after_start_and_stays_there_through_slow_frames_and_focus_changes()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 20);
        var service = new DynamicFpsService();

        service.Initialize(new GameContext());
        service.ApplicationFocus(false);
        service.ApplicationFocus(true);
        // Both losing and regaining focus come before these frames, so the final check covers
        // their effect as well.
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            service.OnUpdate();
        }

        Assert.Equal(DynamicFpsService.TargetFps, loop.TargetFrameRate);
        Assert.Equal(10800f, service.AvgFps);
        Assert.False(service.CanRun());
    }
}
