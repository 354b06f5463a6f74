/*
 * Drives an engine loop through a host that advances simulated time in fixed steps, and checks
 * what the host passes on: audio blocks to a pump, scripted pointer and key events to the input
 * state, and a quit request to its own run loop. Scripted input becomes visible only with the next
 * Step. Given no frame rate, the host runs 60 frames a second.
 */
using System.Numerics;
using Orvane.Engine.Input;

namespace Orvane.Engine.Tests.Host;

public class HeadlessHostTests
{
    private sealed class CountingPump(int sampleRate) : IAudioPump
    {
        public int SampleRate => sampleRate;

        public List<int> Blocks { get; } = [];

        public void Render(int frames) => Blocks.Add(frames);
    }

    /// <summary>
    /// At 144 frames and 48000 samples a second, a frame is worth 333⅓ samples, so blocks of 333
    /// and 334 must mix to reach 144000 over 432 frames; 333 each time would give 143856.
    /// </summary>
    [Theory]
    [InlineData(60, 48000)]
    [InlineData(144, 48000)]
    [InlineData(7, 44100)]
    public void The_mixer_is_pulled_for_exactly_the_simulated_time(int fps, int sampleRate)
    {
        var pump = new CountingPump(sampleRate);
        var host = new HeadlessHost(new EngineLoop(), fps, pump);
        host.RunSeconds(3);
        Assert.Equal(3 * sampleRate, pump.Blocks.Sum());
        Assert.True(pump.Blocks.Max() - pump.Blocks.Min() <= 1);
        Assert.Equal(3.0, host.SimulatedTime, 9);
    }

    [Fact]
    public void Run_until_gives_up_after_its_simulated_time()
    {
        var host = new HeadlessHost(new EngineLoop());
        Assert.False(host.RunUntil(() => false, 2));
        Assert.Equal(120, host.Loop.Time.FrameCount);
        // Continues from frame 120, so the condition holds five frames later.
        Assert.True(host.RunUntil(() => host.Loop.Time.FrameCount == 125));
    }

    [Fact]
    public void Scripted_pointer_and_keys_take_the_ordinary_input_path()
    {
        var host = new HeadlessHost(new EngineLoop());
        var input = host.Loop.Input;
        host.Pointer(new Vector2(0.25f, 0.25f));
        host.Step();
        Assert.True(input.IsButtonDown(PointerButton.Left));
        // On a 1280 by 720 screen, 0.25 × 1280 = 320 and (1 − 0.25) × 720 = 540, because the host
        // counts from the top.
        Assert.Equal(new Vector2(320, 540), input.PointerPosition);
        host.Pointer(new Vector2(0.5f, 0.25f));
        host.Step();
        Assert.Equal(TouchPhase.Moved, input.Touches.Single().Phase);
        host.Lift();
        // One call brings both the press and, a frame later, the release.
        host.Key(Key.F9);
        host.Step();
        Assert.True(input.IsButtonUp(PointerButton.Left));
        Assert.True(input.IsKeyDown(Key.F9));
        host.Step();
        Assert.True(input.IsKeyUp(Key.F9));
    }

    [Fact]
    public void Run_goes_until_the_game_quits_and_then_destroys_everything()
    {
        var loop = new EngineLoop();
        var host = new HeadlessHost(loop);
        var recorder = loop.CreateScene("s").CreateObject("o").AddComponent<Recorder>();
        recorder.Update = () =>
        {
            if (loop.Time.FrameCount == 10)
            {
                loop.Quit();
            }
        };
        Assert.Equal(0, host.Run());
        Assert.Equal(10, loop.Time.FrameCount);
        Assert.True(recorder.IsDestroyed);
    }
}
