/*
 * Checks the text form of setting ids and the equality of typed ids. ShortGuid is tested in both
 * directions, and a setting with unreadable id text must fail while it is deserialized.
 */
using Nethra.Settings;

namespace Orvane.Framework.Tests.Core.Settings;

public class SettingsIdTests
{
    [Fact]
    public void The_empty_guid_is_twenty_two_letters_a_and_decodes_back()
    {
        // Sixteen zero bytes are 128 bits; at six bits a letter that takes 22 letters, each "A".
        Assert.Equal(new string('A', 22), ShortGuid.Encode(Guid.Empty));
        Assert.Equal(Guid.Empty, ShortGuid.Decode(new string('A', 22)));
    }

    /// <summary>
    /// The first three Guid fields are stored low byte first: 00112233 becomes 33 22 11 00, whose
    /// first three bytes encode as "MyIR". The other row covers both "-" and "_".
    /// </summary>
    [Theory]
    [InlineData("fbffffff-ffff-ffff-ffff-ffffffffffff", "____-________________w")]
    [InlineData("00112233-4455-6677-8899-aabbccddeeff", "MyIRAFVEd2aImaq7zN3u_w")]
    public void A_short_id_uses_the_url_safe_alphabet_in_the_platform_byte_order(string guid, string expected)
    {
        Assert.Equal(expected, ShortGuid.Encode(new Guid(guid)));
        Assert.Equal(new Guid(guid), ShortGuid.Decode(expected));
    }

    /// <summary>
    /// The second text has the right length of 22, so only its letters can cause the refusal.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("!!!!!!!!!!!!!!!!!!!!!!")]
    public void Text_that_is_no_short_id_is_refused(string text) =>
        Assert.Throws<FormatException>(() => ShortGuid.Decode(text));

    [Fact]
    public void Ids_of_one_guid_are_equal_hash_alike_and_compare_null_aware()
    {
        var guid = Guid.NewGuid();
        var a = new LeafId(guid);
        var b = new LeafId(guid);
        LeafId? none = null;

        Assert.True(a == b);
        Assert.True(a.Equals(b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Single(new HashSet<LeafId> { a, b });
        Assert.True(none == null);
        Assert.False(a == none);
        Assert.NotEqual(a, new LeafId(Guid.NewGuid()));
    }

    [Fact]
    public void A_setting_with_a_broken_id_is_refused_and_reported_when_enabled()
    {
        var setting = new Leaf { ID = "not an id" };
        setting.SetName("Broken");

        // The flag is read after the throw, so it has to be set before the exception leaves the
        // method.
        Assert.Throws<FormatException>(setting.OnAfterDeserialize);
        Assert.True(setting.HasError);
    }
}
