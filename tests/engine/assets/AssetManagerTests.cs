/*
 * Checks how assets are found, read, shared and released, using small content folders written from
 * one table of files. Inline managers finish a load before the call returns. The others read on
 * worker threads and finish on the thread that runs the engine loop's frames, so those tests
 * create a loop first and then either run frames until the load is done or load synchronously. Two
 * loaders defined here record the threads they are called on. Tests that replace the global log
 * sink or the current manager put it back in a finally block.
 */
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tests.Templates;

namespace Orvane.Engine.Tests.Assets;

/// <summary>
/// Settings as read from JSON. Lyrics and Badge are written as addresses and arrive as loaded
/// assets, while Clip keeps its address for a later load. The fields marked NonSerialized are
/// filled by code: Name through SetAssetName, LoadedWith by the hook in the derived class.
/// </summary>
public class SongSheet : INamedAsset
{
    public string Title = "";
    public TextAsset? Lyrics;
    public Label? Badge;
    public AssetReference Clip = new();
    [NonSerialized]
    public string Name = "";
    [NonSerialized]
    public string LoadedWith = "";

    public void SetAssetName(string name) => Name = name;
}

[Serializable]
public class HookedSheet : SongSheet, ISerializationCallbacks
{
    public void OnBeforeSerialize() { }

    /// <summary>
    /// Copies the text at the moment the hook runs, so "(none)" would show that the lyrics had not
    /// been filled in by then.
    /// </summary>
    public void OnAfterDeserialize() => LoadedWith = Lyrics?.Text ?? "(none)";
}

public class Duet
{
    public TextAsset? First;
    public TextAsset? Second;
}

// Tests that read the shared engine log run one at a time, or one would take the lines of another.
[Collection("Engine log")]
public class AssetManagerTests
{
    private static readonly Dictionary<string, string> s_Files = new()
    {
        ["addresses.json"] = "{\n  \"lyrics/intro\": \"texts/intro.txt\",\n  \"ui/badge\": \"ui/badge.template\"\n}",
        ["texts/intro.txt"] = "la la",
        ["ui/badge.template"] = "<Template><Object name=\"Badge\"><Label text=\"new\"/></Object></Template>",
        ["settings/song.json"] = "{\"$type\":\"HookedSheet\",\"Title\":\"Intro\",\"Lyrics\":\"lyrics/intro\",\"Badge\":\"ui/badge\",\"Clip\":\"music/intro.ogg\"}",
        ["settings/broken.json"] = "{\"Title\":\"Intro\",\n\"Lyrics\":\"lyrics/none\"}",
        ["settings/garbled.json"] = "{\"Title\":",
        ["settings/duet.json"] = "{\"First\":\"texts/first.txt\",\"Second\":\"texts/second.txt\"}",
        ["texts/first.txt"] = "one",
        ["texts/second.txt"] = "two",
    };

    [Fact]
    public void Settings_load_by_path_with_the_assets_they_name_before_their_hook_runs()
    {
        using var content = new TempContent(s_Files);
        var assets = content.InlineAssets();

        var sheet = assets.Load<HookedSheet>("settings/song")!;

        Assert.Equal(("Intro", "song", "la la"), (sheet.Title, sheet.Name, sheet.LoadedWith));
        Assert.Equal("new", sheet.Badge!.Text);
        // No such sound is in the content folder, yet the settings load: a reference is not
        // resolved until it is used.
        Assert.Equal("music/intro.ogg", sheet.Clip.Address);
        // The path gives the same object with or without its extension, and the lyrics are the
        // same object as the one loaded by address.
        Assert.Same(sheet, assets.Load<HookedSheet>("settings/song.json"));
        Assert.Same(sheet.Lyrics, assets.Load<TextAsset>("lyrics/intro"));
        // A missing file asked for directly gives null, while a missing asset named inside a
        // settings file throws, as the next test shows.
        Assert.Null(assets.Load<HookedSheet>("settings/none"));
    }

    [Fact]
    public void A_broken_address_in_settings_names_file_line_and_field()
    {
        using var content = new TempContent(s_Files);
        var e = Assert.Throws<ContentException>(() => content.InlineAssets().Load<SongSheet>("settings/broken"));
        Assert.Equal("settings/broken.json(2): field 'Lyrics': no TextAsset at address 'lyrics/none'", e.Message);
    }

    [Fact]
    public void Loads_of_one_address_share_one_asset_until_the_last_user_releases_it()
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        var assets = new AssetManager(content.Folder);

        // Two operations ask for different types at one address. Both must be served by the same
        // template instance, which is why one asset is counted while there are two users.
        var first = assets.LoadByAddress<Label>("ui/badge");
        var second = assets.LoadByAddress<SceneObject>("ui/badge");
        Assert.Equal(AssetStatus.None, first.Status);
        Frames.RunUntil(loop, () => first.IsDone && second.IsDone);

        var label = Assert.IsType<Label>(first.Result);
        Assert.Same(label.SceneObject, second.Result);
        Assert.Equal(AssetStatus.Succeeded, first.Status);
        Assert.Equal(1, assets.LoadedCount);

        first.Release();
        // A second release of the same operation must not count again, or it would destroy the
        // object while the other operation still holds it.
        first.Release();
        Assert.False(label.SceneObject.IsDestroyed);
        second.Release();
        Assert.True(label.SceneObject.IsDestroyed);
        Assert.Equal(0, assets.LoadedCount);
    }

    [Fact]
    public void Reading_runs_off_the_main_thread_and_the_load_completes_on_it()
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        var assets = new AssetManager(content.Folder);
        var reader = new ThreadNotingLoader();
        assets.Register(reader);
        int main = Environment.CurrentManagedThreadId;
        int completedOn = 0;

        // The code after the await runs wherever the load completes, so it records that thread.
        // The loop's frames have to be run for it to get there.
        async Task Load()
        {
            await assets.LoadByAddress<TextAsset>("texts/intro.txt");
            completedOn = Environment.CurrentManagedThreadId;
        }
        var task = Load();
        Frames.RunUntil(loop, () => task.IsCompleted);

        Assert.NotEqual(main, reader.ReadOn);
        Assert.Equal(main, completedOn);
    }

    [Fact]
    public void A_missing_address_fails_the_operation_and_says_so()
    {
        using var content = new TempContent(s_Files);
        var logged = new List<string>();
        var sink = EngineLog.Sink;
        // The sink is static and shared by the whole process, so the old one is kept and put back
        // even when an assertion fails.
        EngineLog.Sink = (_, text) => logged.Add(text);
        try
        {
            var operation = content.InlineAssets().LoadByAddress<TextAsset>("lyrics/none");
            // An inline manager has already finished here, so the failure shows in the status and
            // the log without a frame being run. The caller gets no exception.
            Assert.Equal(AssetStatus.Failed, operation.Status);
            Assert.Null(operation.Result);
            Assert.Contains("Loading 'lyrics/none' failed: lyrics/none: no TextAsset at address 'lyrics/none'", logged);
        }
        finally
        {
            EngineLog.Sink = sink;
        }
    }

    [Fact]
    public void A_reference_holds_its_load_until_released()
    {
        using var content = new TempContent(s_Files);
        // References have no manager of their own and load through this static one, so it must be
        // set before they are used and cleared afterwards.
        AssetManager.Current = content.InlineAssets();
        try
        {
            var reference = new AssetReference("lyrics/intro");
            Assert.True(reference.RuntimeKeyIsValid());
            Assert.False(new AssetReference("lyrics/none").RuntimeKeyIsValid());
            // A path that leads out of the content folder makes the key invalid; it does not throw
            // here.
            Assert.False(new AssetReference("../x").RuntimeKeyIsValid());

            var operation = reference.LoadAssetAsync<TextAsset>();
            Assert.Equal("la la", ((TextAsset)reference.Asset!).Text);
            // A reference holds one load at a time: asking again before ReleaseAsset throws
            // instead of replacing the operation, which would lose its handle.
            Assert.Throws<InvalidOperationException>(() => reference.LoadAssetAsync<TextAsset>());
            reference.ReleaseAsset();
            Assert.True(operation.IsReleased);
            Assert.Null(reference.Operation);
        }
        finally
        {
            AssetManager.Current = null;
        }
    }

    // The first text is read only once the second is being read: one after the other, it waits in vain.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_assets_a_file_names_are_read_side_by_side_off_the_main_thread(bool completedByFrames)
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        var assets = new AssetManager(content.Folder);
        var reader = new DuetLoader();
        assets.Register(reader);

        Duet duet;
        // With frames, the load finishes while the loop runs. Without them, Load blocks this
        // thread until both texts are there, so it can't depend on a frame to complete.
        if (completedByFrames)
        {
            var load = assets.LoadAsync<Duet>("settings/duet");
            Frames.RunUntil(loop, () => load.IsCompleted);
            duet = Finished(load)!;
        }
        else
        {
            duet = assets.Load<Duet>("settings/duet")!;
        }

        Assert.Equal(("one", "two"), (duet.First!.Text, duet.Second!.Text));
        Assert.True(reader.FirstSawSecond);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, reader.ReadOn);
    }

    [Fact]
    public void A_load_takes_what_was_read_ahead_and_reads_nothing_twice()
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        var assets = new AssetManager(content.Folder);
        var reader = new DuetLoader();
        assets.Register(reader);

        assets.ReadAhead("settings/duet", typeof(Duet));
        // The loader notes its thread on entry, so a count of 2 means that both reads have begun,
        // not that they have ended. The load must cope with either.
        Assert.True(SpinWait.SpinUntil(() => reader.ReadOn.Count == 2, TimeSpan.FromSeconds(30)));
        var duet = assets.Load<Duet>("settings/duet")!;

        Assert.Equal(("one", "two"), (duet.First!.Text, duet.Second!.Text));
        // Still two: the load used the texts read ahead and did not call the loader again.
        Assert.Equal(2, reader.ReadOn.Count);
        Assert.Same(duet.First, assets.Load<TextAsset>("texts/first"));
    }

    [Fact]
    public void A_file_that_fails_when_read_ahead_fails_its_load_as_reading_it_then_would()
    {
        using var content = new TempContent(s_Files);
        var loop = new EngineLoop();
        // Loading without reading ahead gives the reference message. The error from the early read
        // must reach the caller with the same text, instead of being lost on the worker thread.
        var direct = Assert.Throws<ContentException>(() => new AssetManager(content.Folder).Load<SongSheet>("settings/garbled"));
        var assets = new AssetManager(content.Folder);

        // Taken while it is read or after: either way the load waits for the reading's outcome.
        assets.ReadAhead("settings/garbled", typeof(SongSheet));
        var ahead = Assert.Throws<ContentException>(() => assets.Load<SongSheet>("settings/garbled"));

        Assert.Equal(direct.Message, ahead.Message);
    }

    /// <summary>
    /// Takes the result only from a task that succeeded, so it can't block the thread that would
    /// have to run the frames. A failure is passed on as the inner exception.
    /// </summary>
    private static T Finished<T>(Task<T> task) => task.IsCompletedSuccessfully ? task.Result : throw new InvalidOperationException("The load did not succeed.", task.Exception);

    /// <summary>
    /// Makes the read of first.txt wait for the read of second.txt to begin, which tells parallel
    /// reading from reading in sequence.
    /// </summary>
    private sealed class DuetLoader : AssetLoader
    {
        private readonly ManualResetEventSlim m_SecondRead = new();

        /// <summary>
        /// Reads run at the same time on several threads, so the collection has to allow concurrent
        /// adds. One entry is added per read, which makes its count the number of reads.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentBag<int> ReadOn = [];
        public bool FirstSawSecond;

        public override IReadOnlyList<string> Extensions { get; } = [".txt"];

        public override Type AssetType => typeof(TextAsset);

        public override AssetReading Read(ContentFolder content, string path, Type requested)
        {
            ReadOn.Add(Environment.CurrentManagedThreadId);
            if (path.EndsWith("second.txt", StringComparison.Ordinal))
            {
                m_SecondRead.Set();
            }
            else if (path.EndsWith("first.txt", StringComparison.Ordinal))
            {
                // Wait returns false after five seconds, so reading in sequence fails the
                // assertion instead of hanging the test.
                FirstSawSecond = m_SecondRead.Wait(TimeSpan.FromSeconds(5));
            }
            return AssetReading.Done(new TextAsset(path, content.ReadText(path)));
        }
    }

    private sealed class ThreadNotingLoader : AssetLoader
    {
        /// <summary>
        /// Holds the thread of the latest read, which is enough for a test that loads a single
        /// file.
        /// </summary>
        public int ReadOn;

        public override IReadOnlyList<string> Extensions { get; } = [".txt"];

        public override Type AssetType => typeof(TextAsset);

        public override AssetReading Read(ContentFolder content, string path, Type requested)
        {
            ReadOn = Environment.CurrentManagedThreadId;
            return AssetReading.Done(new TextAsset(path, content.ReadText(path)));
        }
    }
}
