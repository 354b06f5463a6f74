using Orvane.Engine;
using Orvane.Platform.Contracts;
using Orvane.Platform.Contracts.Cloud;
using Orvane.Platform.Contracts.SignIn;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Cloud;

namespace Orvane.Platform.Tests.Services;

/// <summary>
/// xUnit makes a new instance for each test, so neither the folder nor the id counter carries over
/// from one test to the next.
/// </summary>
public sealed class CloudDatabaseTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private int m_Ids;

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// The clock is fixed and ids count up as id0001, id0002 and so on. The counter belongs to the
    /// test class, so a second app in the same test continues the numbering and does not repeat an
    /// id.
    /// </summary>
    private LocalCloudApp NewApp(BackgroundWork? work = null) =>
        new(new ServicesFolder(m_Folder.Root), () => new DateTime(2026, 3, 1), work, () => $"id{++m_Ids:D4}");

    [Fact]
    public async Task A_caller_who_has_not_signed_in_is_refused_and_a_signed_in_one_is_served()
    {
        var app = NewApp();
        var node = app.Database.GetReference().Child("p1");
        await Assert.ThrowsAsync<ServiceFailureException>(() => node.GetValueAsync());
        await Assert.ThrowsAsync<ServiceFailureException>(() => node.UpdateChildrenAsync(new Dictionary<string, object?> { ["c"] = 1L }));

        var user = await app.Auth.SignInAnonymouslyAsync();
        Assert.NotNull(user);
        Assert.True(user.IsAnonymous);
        await node.UpdateChildrenAsync(new Dictionary<string, object?> { ["c"] = 1L });
        Assert.Equal(1L, (await node.Child("c").GetValueAsync()).Value);

        // Signing out must close access again, even to a node this user has just written and read.
        app.Auth.SignOut();
        await Assert.ThrowsAsync<ServiceFailureException>(() => node.GetValueAsync());
    }

    [Fact]
    public async Task Values_come_back_in_the_database_s_own_forms_and_updates_leave_other_children_alone()
    {
        var app = NewApp();
        await app.Auth.SignInAnonymouslyAsync();
        var node = app.Database.GetReference("p1");
        await node.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["id"] = "p1",
            ["v"] = 2,
            ["c"] = 7L,
            ["p"] = true,
            ["x"] = 1.5,
            ["part"] = new Dictionary<string, object?> { ["c"] = 3L, ["d"] = "QUJD" },
        });
        // A null value removes its child, and a key with a slash reaches into a nested node, so t
        // joins c and d under part without replacing them. Children not named in the update keep
        // their values.
        await node.UpdateChildrenAsync(new Dictionary<string, object?> { ["c"] = 8L, ["x"] = null, ["part/t"] = 9L });

        var snapshot = await node.GetValueAsync();
        Assert.True(snapshot.Exists);
        Assert.Equal("p1", snapshot.Key);
        // The value went in as an int and comes back as a long, so comparing it with a plain 2
        // would fail.
        Assert.Equal(2L, snapshot.Child("v").Value);
        Assert.Equal(8L, snapshot.Child("c").Value);
        Assert.Equal(true, snapshot.Child("p").Value);
        Assert.False(snapshot.Child("x").Exists);
        // Children come back sorted by key and not in the order they were written; x is gone.
        Assert.Equal(["c", "id", "p", "part", "v"], snapshot.Children.Select(c => c.Key));
        Assert.Equal(["part"], snapshot.Children.Where(c => c.HasChildren).Select(c => c.Key));
        Assert.Equal("""{"c":3,"d":"QUJD","t":9}""", snapshot.Child("part").GetRawJsonValue());

        // Unlike an update, setting raw JSON replaces the whole node: v, c, p and part disappear.
        // The text read back has its keys sorted, so it differs from the text written.
        await node.SetRawJsonValueAsync("""{"id":"p1","clr":"1"}""");
        Assert.Equal("""{"clr":"1","id":"p1"}""", (await node.GetValueAsync()).GetRawJsonValue());

        // A node exists only while something is stored in it or below it, so removing the last
        // child makes the node and then the root report that they do not exist.
        await node.Child("clr").RemoveValueAsync();
        await node.Child("id").RemoveValueAsync();
        Assert.False((await node.GetValueAsync()).Exists);
        Assert.False((await app.Database.GetReference().GetValueAsync()).Exists);
    }

    [Fact]
    public async Task Keys_and_values_that_look_like_sql_are_stored_as_they_are_and_forbidden_keys_are_refused()
    {
        var app = NewApp();
        await app.Auth.SignInAnonymouslyAsync();
        // Quotes, semicolons, spaces and dashes are allowed in a key, while a dot or a dollar sign
        // is refused with an ArgumentException. A bad path fails as soon as the reference is asked
        // for, before any request is made.
        var node = app.Database.GetReference("O'Brien\"; DROP TABLE nodes; --");
        await node.UpdateChildrenAsync(new Dictionary<string, object?> { ["d"] = "'); DELETE FROM accounts; --" });

        Assert.Equal("'); DELETE FROM accounts; --", (await node.Child("d").GetValueAsync()).Value);
        Assert.Throws<ArgumentException>(() => app.Database.GetReference("a.b"));
        await Assert.ThrowsAsync<ArgumentException>(() => node.UpdateChildrenAsync(new Dictionary<string, object?> { ["a$b"] = 1L }));
    }

    [Fact]
    public async Task Accounts_and_data_outlive_the_run()
    {
        var first = NewApp();
        var user = await first.Auth.SignInAnonymouslyAsync();
        await first.Database.GetReference("p1").UpdateChildrenAsync(new Dictionary<string, object?> { ["c"] = 5L });

        var second = NewApp();
        // Any id made up now would carry a new number, so an equal user can only come from the
        // stored account.
        Assert.Equal(user, await second.Auth.SignInAnonymouslyAsync());
        Assert.Equal(5L, (await second.Database.GetReference("p1/c").GetValueAsync()).Value);
    }

    [Fact]
    public async Task Purged_writes_are_dropped_and_fail()
    {
        var app = NewApp();
        await app.Auth.SignInAnonymouslyAsync();
        var node = app.Database.GetReference("p1");
        app.LocalDatabase.Switch.Mode = ServiceMode.Stalling;
        var held = node.UpdateChildrenAsync(new Dictionary<string, object?> { ["c"] = 1L });
        // While the service stalls, the write stays pending and neither succeeds nor fails.
        Assert.False(held.IsCompleted);

        // The purge comes before the service works again; otherwise the held write could still go
        // through. The last read shows only d, so c was never stored.
        app.Database.PurgeOutstandingWrites();
        app.LocalDatabase.Switch.Mode = ServiceMode.Working;

        await Assert.ThrowsAsync<ServiceFailureException>(() => held);
        await node.UpdateChildrenAsync(new Dictionary<string, object?> { ["d"] = "x" });
        Assert.Equal("""{"d":"x"}""", (await node.GetValueAsync()).GetRawJsonValue());
    }

    [Fact]
    public async Task A_failing_database_refuses_every_request()
    {
        var app = NewApp();
        // Signing in first matters, as a missing user raises the same exception type and would
        // hide whether the mode caused the failure.
        await app.Auth.SignInAnonymouslyAsync();
        app.LocalDatabase.Switch.Mode = ServiceMode.Failing;
        await Assert.ThrowsAsync<ServiceFailureException>(() => app.Database.GetReference("p1").GetValueAsync());
        await Assert.ThrowsAsync<ServiceFailureException>(() => app.Database.GetReference("p1").RemoveValueAsync());
    }

    [Fact]
    public async Task A_damaged_database_file_is_a_service_failure_not_a_crash()
    {
        Directory.CreateDirectory(m_Folder.Services);
        // The folder has to exist and the file has to be in place before the app opens it. The
        // 4096 bytes are a repeating pattern: i = 37, for example, gives 259, which a byte cuts to
        // 3.
        File.WriteAllBytes(m_Folder.File("cloud.db"), [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))]);
        var app = NewApp();

        // Creating the app does not fail; the damage shows at the first request, whose message
        // names the file and which leaves no user signed in.
        var failure = await Assert.ThrowsAsync<ServiceFailureException>(() => app.Auth.SignInAnonymouslyAsync());
        Assert.Contains("cloud.db", failure.Message);
        Assert.Null(app.Auth.CurrentUser);
    }

    [Fact]
    public async Task A_games_platform_code_signs_in_once_and_a_cancelled_login_gives_no_code()
    {
        var app = NewApp();
        var platform = app.GamesPlatform;
        var status = new TaskCompletionSource<GamesSignInStatus>();
        platform.Authenticate(status.SetResult);
        Assert.Equal(GamesSignInStatus.Success, await status.Task);
        // A TaskCompletionSource takes one result only, so each callback gets its own, and a
        // callback run twice would throw.
        var code = new TaskCompletionSource<string?>();
        platform.RequestServerSideAccess(false, code.SetResult);
        var authCode = await code.Task;
        Assert.NotNull(authCode);

        var credential = new CloudCredential(LocalCloudAuth.GamesPlatformProvider, authCode);
        var user = await app.Auth.SignInWithCredentialAsync(credential);
        Assert.NotNull(user);
        Assert.False(user.IsAnonymous);
        // The code is used up by the first sign-in; a second attempt returns null and does not
        // throw.
        Assert.Null(await app.Auth.SignInWithCredentialAsync(credential));
        // Keeps the code out of any log or message that prints the credential.
        Assert.DoesNotContain(authCode, credential.ToString());

        platform.CancelSignIn = true;
        var cancelled = new TaskCompletionSource<GamesSignInStatus>();
        platform.Authenticate(cancelled.SetResult);
        Assert.Equal(GamesSignInStatus.Canceled, await cancelled.Task);
        var none = new TaskCompletionSource<string?>();
        // The cancelled login also ends the earlier success: asking for a code now gives null.
        platform.RequestServerSideAccess(false, none.SetResult);
        Assert.Null(await none.Task);
    }

    [Fact]
    public void With_the_loop_requests_run_off_the_main_thread_and_complete_on_it()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop);
        var app = NewApp(loop.Work);
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        object? read = null;

        // The thread id is stored last, so once it is set the value has been read too. If a
        // request throws, it stays null and the RunUntil assert fails.
        async Task Flow()
        {
            await app.Auth.SignInAnonymouslyAsync();
            await app.Database.GetReference("p1").UpdateChildrenAsync(new Dictionary<string, object?> { ["c"] = 4L });
            read = (await app.Database.GetReference("p1/c").GetValueAsync()).Value;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        // Posted to the loop's context and not called directly, so the flow starts inside the loop
        // and its awaits can resume there. RunUntil drives the loop on this thread, which is why
        // the test itself is not async.
        loop.Context.Post(_ => Flow().Forget("test flow"), null);
        Assert.True(host.RunUntil(() => resumedOn != null, 10));
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(4L, read);
    }
}
