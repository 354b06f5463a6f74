/*
 * Tests loading through AssetReferenceAuto: shared loads, the one-frame delay and failed loads.
 * The constructor writes a small palette file to a temporary folder and puts its own asset manager
 * and log sink in the static slots; Dispose puts the old ones back. xUnit makes a new instance for
 * each test, so every test gets a fresh folder, loop and error list.
 */
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Async;

[Collection("ProcessWide")]
public sealed class AssetLoadExtensionsTests : IDisposable
{
    public sealed class Palette
    {
        public int Colours;
    }

    private readonly string m_Root = Path.Combine(Path.GetTempPath(), "pg-assets-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLoop m_Loop = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the old sink are saved
    /// before they are replaced.
    /// </summary>
    private readonly AssetManager? m_OldAssets = AssetManager.Current;
    private readonly Action<LogLevel, string> m_OldSink = EngineLog.Sink;
    private readonly List<string> m_Errors = [];

    public AssetLoadExtensionsTests()
    {
        Directory.CreateDirectory(m_Root);
        File.WriteAllText(Path.Combine(m_Root, "palette.json"), "{\"Colours\":4}");
        // Reading on the calling thread lets a load be complete when LoadObject returns, as the
        // frame-skipping test expects.
        AssetManager.Current = new AssetManager(new ContentFolder(m_Root), readOnCallingThread: true);
        EngineLog.Sink = (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                m_Errors.Add(text);
            }
        };
    }

    public void Dispose()
    {
        // The statics go back before the delete, which may throw.
        AssetManager.Current = m_OldAssets;
        EngineLog.Sink = m_OldSink;
        Directory.Delete(m_Root, true);
    }

    private T Run<T>(Task<T> task)
    {
        for (int i = 0; i < 10 && !task.IsCompleted; i++)
        {
            m_Loop.Frame(1.0 / 60);
        }
        // Checked first, because Result on an unfinished task would block, and no more frames
        // would run to finish it.
        Assert.True(task.IsCompleted);
        return task.Result;
    }

    [Fact]
    public void Two_users_of_one_reference_share_one_load_and_the_last_releases_it()
    {
        var reference = new AssetReferenceAuto("palette.json");

        var first = reference.LoadObject<Palette>();
        var second = reference.LoadObject<Palette>();
        var a = Run(first);
        var b = Run(second);

        Assert.Same(a, b);
        Assert.Equal(4, a!.Colours);
        Assert.Equal(2, reference.References);
        // Two loads counted two users, so the first unload only lowers the count and the operation
        // goes with the second.
        reference.UnloadAsset();
        Assert.NotNull(reference.Operation);
        reference.UnloadAsset();
        Assert.Null(reference.Operation);
        Assert.False(reference.IsLoaded);
        Assert.Empty(m_Errors);
    }

    [Fact]
    public void Skipping_a_frame_finishes_one_frame_after_the_load()
    {
        var reference = new AssetReferenceAuto("palette.json");
        var done = reference.LoadObject<Palette>();
        var skipped = new AssetReferenceAuto("palette.json").LoadObject<Palette>(skipFrame: true);

        Assert.True(done.IsCompleted);
        Assert.False(skipped.IsCompleted);
        m_Loop.Frame(1.0 / 60);
        Assert.True(skipped.IsCompleted);
    }

    [Fact]
    public void A_load_of_the_wrong_kind_or_of_nothing_gives_null_and_says_why()
    {
        var wrong = Run(new AssetReferenceAuto("palette.json").LoadObject<Orvane.Engine.Graphics.Sprite>());
        var missing = new AssetReferenceAuto("nothing.json");
        var none = Run(missing.LoadObject<Palette>());

        Assert.Null(wrong);
        Assert.Null(none);
        Assert.Contains("Object loading Failed for " + typeof(Orvane.Engine.Graphics.Sprite).FullName, m_Errors);
        Assert.Contains("Object doesn't have component " + typeof(Orvane.Engine.Graphics.Sprite).FullName, m_Errors);
        Assert.Contains("Object reference doesn't have data for " + typeof(Palette).FullName, m_Errors);
        Assert.Contains("Object loading Failed for " + typeof(Palette).FullName, m_Errors);
        // A failed load still counts as a user, so the reference must be unloaded like a loaded
        // one.
        Assert.Equal(1, missing.References);
        missing.UnloadAsset();
        Assert.Null(missing.Operation);
    }
}
