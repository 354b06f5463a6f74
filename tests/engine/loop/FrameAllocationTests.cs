using Orvane.Engine.Tweening;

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
            o.Transform.TweenScale(2f, 100f).SetLoops(-1, LoopType.Yoyo);
        }
        game.Loop.Routines.Start(Forever());
        game.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(game.Scene.RootObjects[0].GetComponent<Spinner>()!.Angle, 2.49f, 2.51f);
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
