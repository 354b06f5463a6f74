using Orvane.Engine.Graphics;
using Pellamy.Game.App.Settings;
using Pellamy.Tools;
using Pellamy.Tools.Bench;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Scene;

/// <summary>
/// The song scene's frames followed to the end of the busiest song, its draw lists built each frame as a window builds
/// them: a steady frame allocates nothing, so that a song runs without collections.
/// </summary>
[Collection("drive")]
public sealed class SongFrameAllocationTests
{
    // At 20 frames a second most frames carry a note's start or end, and with it the score pulse, praise and pose.
    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void Most_frames_of_the_busiest_song_played_with_one_finger_allocate_nothing(int fps)
    {
        string busiest = SongList.Load(ToolPaths.Content).Busiest;
        using var rig = new SongSceneRig(fps);
        var song = SettingsManager.SongSettings!.Select(s => s.Value).First(s => s.GetName == busiest);
        rig.Load(song.Name, "One finger");
        var follower = new SongFollower(rig.Loop, 0f);
        var builder = new DrawListBuilder();
        var frame = new RenderFrame();
        // The first seconds load the song's art and glyphs and grow the buffers.
        for (int i = 0; i < 120; i++)
        {
            follower.Step();
            rig.Host.Step();
            builder.Build(rig.Loop, frame, 1280, 720);
        }

        var bytes = new long[30_000];
        int count = 0;
        bool over = false;
        while (!over && count < bytes.Length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            over = follower.Step();
            rig.Host.Step();
            builder.Build(rig.Loop, frame, 1280, 720);
            bytes[count++] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(over, $"{busiest} did not end");
        var counted = bytes.AsSpan(0, count);
        int quiet = 0;
        foreach (long b in counted)
        {
            quiet += b == 0 ? 1 : 0;
        }
        // Frames where a note ends or starts its effects allocate their tweens; the frames between them allocate nothing.
        Assert.True(quiet * 2 > count, $"only {quiet} of {count} frames at {fps} fps allocated nothing");
    }
}
