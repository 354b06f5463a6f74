/*
 * Checks the profile node's wire format: its name, its keys and their order, and how each value
 * converts on the way out and back. Expected values are written as literals, so a change in
 * hashing, encoding or number type shows up here instead of being mirrored by the test. The tests
 * go from the profile service, which names the node, through a full write and read on the rig,
 * down to single value types.
 */
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Cloud.Profile;
using Pellamy.Game.Cloud.SignIn;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.Cloud;

/// <summary>The node's name and values against figures worked out by hand, not by the code under test.</summary>
[Collection("ProcessWide")]
public sealed class ProfileNodeTests : IDisposable
{
    private readonly CloudRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// The prefix is the salt reversed, so for "player-1" the hashed text is reversed salt,
    /// "player-1", "1-reyalp", salt. The second id has a letter that takes two bytes in UTF-8, so
    /// hashing in another encoding would give a different name.
    /// </summary>
    [Theory]
    // MD5 of "m9dK$zW2r!Lp7#vQ" + id + reversed id + "Qv#7pL!r2Wz$Kd9m" in UTF-8, from a separate MD5 tool.
    [InlineData("player-1", "9c69254fe03f1e5178cc3f471fa37f6d")]
    [InlineData("Jürgen", "1447d0e1eb88ed4a21e53cb41ba8e1cf")]
    public void The_node_is_named_by_the_salted_digest_of_the_player_s_id(string id, string expected)
    {
        var profiles = new CloudProfileService();
        profiles.SetupWithOrvID(new CloudRig.FixedId(id));

        Assert.Equal(expected, profiles.ActiveProfile!.ProfileDataId);
        Assert.Equal((id, id, SignInServiceType.Default), (profiles.ActiveProfile.UserId, profiles.ActiveProfile.OrvId, profiles.ActiveProfile.AuthenticationType));
        Assert.Null(profiles.Credential);
    }

    /// <summary>
    /// The salt is part of every node name, so a changed setting would make the game look for
    /// existing players' data under other names.
    /// </summary>
    [Fact]
    public void The_salt_comes_from_the_shipped_settings_with_its_fixed_value()
    {
        using var settings = new ShippedSettingsScope();
        Assert.Equal("Qv#7pL!r2Wz$Kd9m", SettingsManager.GeneralSettings!.CloudProfileSalt);
    }

    [Fact]
    public void A_write_sends_the_node_s_keys_in_order_with_their_wire_values()
    {
        // The flag must be set before the write: it is what adds "p" to the node, as the bare
        // service's key list below shows.
        m_Rig.Database.SetMetaFlag(new IsPayingUserFlag(true));
        Assert.True(m_Rig.SignIn());
        // Taken before the write, so that "t", in whole seconds, must fall between this moment and
        // the check.
        long before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        m_Rig.Run(() => m_Rig.Database.WriteDataToProfileAsync(true, m_Rig.Profiles.ActiveProfile, "Coins#1@{\"v\":5}\n", 7, []));

        var node = m_Rig.ReadNode();
        Assert.Equal("9c69254fe03f1e5178cc3f471fa37f6d", node.Key);
        Assert.Equal("9c69254fe03f1e5178cc3f471fa37f6d", node.Child("id").Value);
        // The storage sets "v" 2 on the service when it is initialised.
        Assert.Equal(2L, node.Child("v").Value);
        Assert.Equal(1L, node.Child("p").Value);
        Assert.Equal("player-1", node.Child("tid").Value);
        Assert.Equal(0L, node.Child("sn").Value);
        Assert.Equal(7L, node.Child("c").Value);
        // Base64 of the text's bytes, including its closing line feed.
        Assert.Equal("Q29pbnMjMUB7InYiOjV9Cg==", node.Child("d").Value);
        Assert.InRange((long)node.Child("t").Value!, before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.Equal(8, node.Children.Count());

        // The order of keys is checked on the list the service builds, not on the node read back.
        var keys = m_Rig.Database.GetProfileMetaData(m_Rig.Profiles.ActiveProfile!, 1, "x").Select(f => f.Key);
        Assert.Equal(["id", "v", "p", "tid", "sn", "c", "d", "t"], keys);
        // Without a "v" of the caller's, the service marks the node as the per-module form.
        var bare = new Pellamy.Game.Cloud.Database.CloudDatabaseService().GetProfileMetaData(m_Rig.Profiles.ActiveProfile!, 1, "x");
        Assert.Equal(["id", "v", "tid", "sn", "c", "d", "t"], bare.Select(f => f.Key));
        Assert.Equal(3, bare[1].GetRawValue());
    }

    /// <summary>
    /// Each value is built inside a function, so a throwing conversion fails its own case. Text is
    /// encoded as ASCII before Base64: the last letter of "Café" becomes a question mark, giving
    /// "Q2FmPw==". The time goes in as local time and must come out as UTC seconds.
    /// </summary>
    public static TheoryData<string, Func<object?>, object?> RawValues => new()
    {
        { "empty text", () => new ProfileDataAggregate("").GetRawValue(), null },
        { "ASCII text", () => new ProfileDataAggregate("ABC").GetRawValue(), "QUJD" },
        { "text beyond ASCII", () => new ProfileDataAggregate("Café").GetRawValue(), "Q2FmPw==" },
        { "payer", () => new IsPayingUserFlag(true).GetRawValue(), 1 },
        { "sign-in type", () => new SignInIdType(SignInServiceType.GooglePlayServices).GetRawValue(), 4 },
        { "ten seconds after the epoch", () => new LastUpdatedTime(new DateTime(1970, 1, 1, 0, 0, 10, DateTimeKind.Utc).ToLocalTime()).GetRawValue(), 10L },
    };

    /// <summary>
    /// Equals on boxed values compares the type as well as the number, so an int 1 would not match
    /// 1L. The table therefore also fixes which values go out as int and which as long.
    /// </summary>
    [Theory]
    [MemberData(nameof(RawValues))]
    public void Values_go_out_in_the_node_s_wire_form(string name, Func<object?> raw, object? expected) =>
        Assert.True(Equals(expected, raw()), name);

    [Fact]
    public void Values_read_back_convert_as_the_node_stores_them_and_malformed_ones_fail()
    {
        // Only 1 reads as true; 2 is false. The value is unboxed as a long, so an int 1 fails the
        // cast and null cannot be unboxed at all.
        var paying = new IsPayingUserFlag(false);
        paying.SetValue(1L);
        Assert.True(paying.Value);
        paying.SetValue(2L);
        Assert.False(paying.Value);
        Assert.Throws<InvalidCastException>(() => paying.SetValue(1));
        Assert.Throws<NullReferenceException>(() => paying.SetValue(null));

        // Null resets a version to 0, whereas null leaves the text below at its earlier value.
        var version = new ProfileVersion(5);
        version.SetValue(null);
        Assert.Equal(0, version.Value);

        var text = new ProfileDataAggregate("kept");
        text.SetValue(null);
        Assert.Equal("kept", text.Value);
        text.SetValue("QUJD");
        Assert.Equal("ABC", text.Value);

        // The snapshot has "v" but no "c", so the counter's constructor fails while the version
        // reads 2.
        var missing = new DataSnapshot("n", new Dictionary<string, object?> { ["v"] = 2L });
        Assert.Throws<NullReferenceException>(() => new ProfileDataCounter(missing));
        Assert.Equal(2, new ProfileVersion(missing).Value);

        // Metadata holds one entry per type: a second version is refused although its number
        // differs.
        var metadata = new CloudProfileMetadata();
        metadata.AddFlag(new ProfileVersion(missing));
        Assert.False(metadata.TryGetProfileData<ProfileDataAggregate>(out _));
        Assert.Throws<ArgumentException>(() => metadata.AddFlag(new ProfileVersion(3)));
    }

    [Fact]
    public void The_cleared_node_s_text_is_built_key_by_key()
    {
        // An entry with an empty value is left out entirely, so "skip" leaves neither a key nor a
        // stray comma.
        Assert.Equal("{\"id\":\"abc\",\"clr\":\"1\"}", new JsonBuilder().AddString("id", "abc").AddString("skip", "").AddString("clr", "1").GetString());
    }
}
