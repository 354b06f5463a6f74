/*
 * Measures that frames over 200 objects with components, endless tweens and a running routine
 * allocate no memory. Everything is built and warmed up first, so that only the steady state is
 * measured.
 */
using Orvane.Engine.Tweening;
using Orvane.Testing;

namespace Orvane.Engine.Tests.Loop;

public class FrameAllocationTests
{
    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void OnUpdate() => Angle += Time.DeltaTime;

        protected override void OnLateUpdate() => Transform.LocalAngle = Angle;
    }

    private sealed class Idle : Component
    {
    }

    [Fact]
    public void A_frame_of_updating_components_tweens_and_routines_allocates_nothing()
    {
        var game = new TestGame();
        for (int i = 0; i < 200; i++)
        {
            var o = game.Create($"o{i}");
            o.AddComponent<Spinner>();
            o.AddComponent<Idle>();
            game.Create($"child{i}", o);
            // One pass takes 100 seconds, so no tween ends while frames are measured.
            o.Transform.TweenScale(2f, 100f).SetLoops(-1, LoopType.Yoyo);
        }
        game.Loop.Routines.Start(Forever());
        // Lets first-time work, such as compiling methods and growing lists, happen before the
        // measurement.
        game.Frames(30);
        int frames = 30;
        long allocated = ThreadAllocations.During(() =>
        {
            game.Frames(120);
            // Counting inside the action keeps the expected angle right however often it is run.
            frames += 120;
        });
        Assert.Equal(0, allocated);
        // Proves that updates really ran: 150 frames at 60 a second give an angle of 2.5.
        Assert.Equal(frames / 60f, game.Scene.RootObjects[0].GetComponent<Spinner>()!.Angle, 0.01f);
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
