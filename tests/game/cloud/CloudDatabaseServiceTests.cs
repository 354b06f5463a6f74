/*
 * Exercises the cloud database service against a real local database: when a write goes out, what
 * a cleared or absent node reads as, and how the stored forms of a profile are loaded. Two times
 * are in play: the throttle follows a fixed clock that moves only when a test sets it, while
 * time-outs follow the simulated frame loop. Tests write through the service but check the node
 * directly, past the gate that can stall the service's requests. The service must be signed in
 * before it reads or writes anything.
 */
using Orvane.Platform.Local;
using Pellamy.Game.Cloud.Database;
using Pellamy.Game.Cloud.Profile;

namespace Pellamy.Game.Tests.Cloud;

/// <summary>The database service over the real local cloud: throttled writes, time-outs, clearing and the two node forms.</summary>
[Collection("ProcessWide")]
public sealed class CloudDatabaseServiceTests : IDisposable
{
    private readonly CloudRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Runs frames until the write has ended, whether it was sent, skipped or timed out, so the
    /// node can be checked straight afterwards.
    /// </summary>
    private void Write(bool force, string text, long counter, params CloudProfilePartData[] parts) =>
        m_Rig.Run(() => m_Rig.Database.WriteDataToProfileAsync(force, m_Rig.Profiles.ActiveProfile, text, counter, parts));

    /// <summary>
    /// Reads the counter from the database itself, so a stalled or throttled service does not
    /// affect the result.
    /// </summary>
    private object? NodeCounter() => m_Rig.ReadNode().Child("c").Value;

    [Fact]
    public void Unforced_writes_go_out_at_most_every_120_seconds_and_a_timed_out_one_counts()
    {
        Assert.True(m_Rig.SignIn());
        var start = m_Rig.Clock.UtcNow;

        Write(false, "A#1@{}", 1);
        Assert.Equal(1L, NodeCounter());
        // One second short of the 120, so counter 2 is dropped and the node keeps 1. The forced
        // write after it ignores the limit.
        m_Rig.Clock.UtcNow = start.AddSeconds(119);
        Write(false, "A#1@{}", 2);
        Assert.Equal(1L, NodeCounter());
        Write(true, "A#1@{}", 3);
        Assert.Equal(3L, NodeCounter());

        // The forced write at 119 s moved the last write time; a stalled write moves it too, and times out.
        m_Rig.Clock.UtcNow = start.AddSeconds(239);
        // 239 is 119 + 120, so this write is let through, but the gate never answers it.
        m_Rig.Gate.StallWrites = true;
        var stalled = m_Rig.Start(() => m_Rig.Database.WriteDataToProfileAsync(false, m_Rig.Profiles.ActiveProfile, "A#1@{}", 4, []));
        // Only loop time moves here, not the clock. The write is still pending after 44 s and over
        // after about 46, which puts the time-out at 45 s.
        m_Rig.RunSeconds(44);
        Assert.False(stalled.IsCompleted);
        m_Rig.RunSeconds(2);
        // The time-out's continuation may come back a few frames after it fell due.
        m_Rig.Run(() => stalled);
        Assert.InRange(m_Rig.Loop.Loop.Time.Time, 45, 47);
        Assert.Contains(m_Rig.Log.Lines, l => l.EndsWith("ServerData Write timeout dataId: " + m_Rig.DataId, StringComparison.Ordinal));
        m_Rig.Gate.StallWrites = false;
        // The stalled write at 239 counts as the last one although it never reached the node. So
        // 358, 119 s later, is refused and the node still holds 3, while 359 is exactly 120 s
        // later and goes out.
        m_Rig.Clock.UtcNow = start.AddSeconds(358);
        Write(false, "A#1@{}", 5);
        Assert.Equal(3L, NodeCounter());
        m_Rig.Clock.UtcNow = start.AddSeconds(359);
        Write(false, "A#1@{}", 6);
        Assert.Equal(6L, NodeCounter());
    }

    [Fact]
    public void A_cleared_node_holds_its_id_alone_reads_as_missing_and_nothing_is_written_until_the_next_sign_in()
    {
        Assert.True(m_Rig.SignIn());
        Write(true, "A#1@{}", 4);

        m_Rig.Run(() => m_Rig.Database.Clear(m_Rig.DataId));

        Assert.False(m_Rig.Database.Initialized);
        Assert.Equal($"{{\"clr\":\"1\",\"id\":\"{m_Rig.DataId}\"}}", m_Rig.ReadNode().GetRawJsonValue());
        // Clearing ended the session, so even a forced write is dropped and a read reports
        // NotAsked, which is not the same as Missing.
        Write(true, "A#1@{}", 5);
        Assert.Equal(CloudReadStatus.NotAsked, m_Rig.Run(() => m_Rig.Database.ReadProfileMetaDataAsync(m_Rig.Profiles.ActiveProfile)).Status);
        Assert.True(m_Rig.SignIn());
        // The node does exist, with its id and clear mark, yet it reads as missing. This also
        // shows that the write of counter 5 did not arrive late.
        Assert.Equal(CloudReadStatus.Missing, m_Rig.Run(() => m_Rig.Database.ReadProfileMetaDataAsync(m_Rig.Profiles.ActiveProfile)).Status);
        Assert.Equal(CloudReadStatus.Missing, m_Rig.Run(() => m_Rig.Database.ReadProfileAsync(m_Rig.Profiles.ActiveProfile)).Status);
    }

    [Fact]
    public void A_node_in_the_per_module_form_yields_its_parts_and_a_whole_one_its_text_with_question_marks_beyond_ascii()
    {
        Assert.True(m_Rig.SignIn());
        // The module Broken has a counter but no data, so the load leaves it out and returns Coins
        // alone.
        m_Rig.SeedNode(new Dictionary<string, object?>
        {
            ["v"] = 3,
            ["c"] = 9L,
            ["t"] = 10L,
            ["p"] = 1,
            ["Coins"] = new Dictionary<string, object?> { ["c"] = 9L, ["t"] = 10L, ["d"] = "MUB7fQ==" },
            ["Broken"] = new Dictionary<string, object?> { ["c"] = 9L },
        });
        var parts = m_Rig.Run(() => m_Rig.Database.LoadProfileAsync(m_Rig.Profiles.ActiveProfile))!;
        var part = Assert.Single(parts.ProfileParts);
        Assert.Equal(("Coins", "1@{}", 9L), (part.Key, part.Data, part.c));
        // Parts and whole text exclude each other: this form gives no aggregate, and the whole
        // form below gives no parts.
        Assert.False(parts.TryGetProfileData<ProfileDataAggregate>(out _));
        var metadata = m_Rig.Run(() => m_Rig.Database.LoadLoadProfileMetaData(m_Rig.Profiles.ActiveProfile))!;
        // The paying flag comes from the node's "p", seeded as 1.
        Assert.True(metadata.TryGetProfileData<IsPayingUserFlag>(out var paying) && paying!.Value);

        // With version 2 set before the write, the profile is loaded back as one text. That text
        // is kept as ASCII, so the ë returns as a question mark.
        m_Rig.Database.SetMetaFlag(new ProfileVersion(2));
        Write(true, "Name#Zoë", 10);
        var whole = m_Rig.Run(() => m_Rig.Database.LoadProfileAsync(m_Rig.Profiles.ActiveProfile))!;
        Assert.Empty(whole.ProfileParts);
        Assert.True(whole.TryGetProfileData<ProfileDataAggregate>(out var text));
        Assert.Equal("Name#Zo?", text!.Value);
    }

    [Fact]
    public void Without_a_sign_in_nothing_is_asked_or_logged()
    {
        Write(true, "A#1@{}", 1);
        var read = m_Rig.Run(() => m_Rig.Database.ReadProfileMetaDataAsync(m_Rig.Profiles.ActiveProfile));

        Assert.Equal(CloudReadStatus.NotAsked, read.Status);
        Assert.Empty(m_Rig.Log.Lines);
        // Signing in afterwards does not send the earlier write late: there is still no node.
        Assert.True(m_Rig.SignIn());
        Assert.False(m_Rig.ReadNode().Exists);
    }
}
