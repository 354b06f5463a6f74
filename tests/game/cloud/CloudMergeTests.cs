/*
 * Runs a whole start and first save of the player's data for each combination of local copy, cloud
 * node and failure. The local file and the node are seeded first, then the cloud is signed in and
 * put into trouble, then the storage loads and saves. The coin amount tells which copy was taken,
 * and the counters tell what was sent. Trouble is ended before the node is inspected, because that
 * check needs a working database and a signed-in user.
 */
using Nethra.User.DataModules;
using Orvane.Platform.Contracts;
using Orvane.Platform.Local;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player;
using Pellamy.Game.Cloud.Profile;

namespace Pellamy.Game.Tests.Cloud;

/// <summary>
/// Which copy of the player's data a start takes, the local one (100 coins) or the cloud's (500 coins), and what
/// the first save after it sends to the profile node.
/// </summary>
[Collection("ProcessWide")]
public sealed class CloudMergeTests : IDisposable
{
    private const int LocalCoins = 100;
    private const int CloudCoins = 500;

    private readonly CloudRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    public enum Node { None, Whole, PerModule, Cleared }

    public enum Trouble { None, SignInRefused, MetadataTimesOut, ProfileTimesOut, ReadsRefused }

    /// <summary>
    /// The higher counter wins and a tie stays local. The counter then goes up by one with the
    /// save: cloud 9 against local 3 loads 9 and saves 10. The save is forced where the node is
    /// absent, cleared or in the per-module form, and where sign-in was refused. When a read fails,
    /// the node must stay as it was, since it may be newer than the local copy; the time-out rows
    /// do not stall writes, so there the save itself must hold back.
    /// </summary>
    public static TheoryData<string, long, Node, long, Trouble, int, long, bool, long?> Cases => new()
    {
        // case, local counter, node form, node counter, trouble => coins loaded, counter after load, next save forced, node counter after the save (null: untouched)
        { "local newer", 5, Node.Whole, 3, Trouble.None, LocalCoins, 5, false, 6 },
        { "tie", 7, Node.Whole, 7, Trouble.None, LocalCoins, 7, false, 8 },
        { "cloud newer", 3, Node.Whole, 9, Trouble.None, CloudCoins, 9, false, 10 },
        { "per-module form", 3, Node.PerModule, 9, Trouble.None, CloudCoins, 9, true, 10 },
        { "per-module form, local newer", 12, Node.PerModule, 9, Trouble.None, LocalCoins, 12, true, 13 },
        { "cleared node", 4, Node.Cleared, 0, Trouble.None, LocalCoins, 4, true, 5 },
        { "no node (first start here)", 0, Node.None, 0, Trouble.None, LocalCoins, 0, true, 1 },
        { "sign-in refused", 3, Node.Whole, 9, Trouble.SignInRefused, LocalCoins, 3, true, null },
        { "metadata read times out", 3, Node.Whole, 9, Trouble.MetadataTimesOut, LocalCoins, 3, false, null },
        { "profile read times out", 3, Node.Whole, 9, Trouble.ProfileTimesOut, LocalCoins, 3, false, null },
        { "reads refused", 3, Node.Whole, 9, Trouble.ReadsRefused, LocalCoins, 3, false, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_takes_the_copy_with_the_higher_counter_and_leaves_an_unread_cloud_alone(
        string name, long localCounter, Node node, long nodeCounter, Trouble trouble,
        int coins, long counterAfterLoad, bool forced, long? nodeCounterAfterSave)
    {
        UserDataLocalAggregatedStorage.SaveRawData(CloudRig.TextWithCoins(LocalCoins));
        // A counter of zero is not stored, which leaves the storage as on a first start.
        if (localCounter > 0)
        {
            m_Rig.Storage.LocalDataCounter = localCounter;
        }
        // Seeding signs in and writes, so it has to come before the trouble starts. The node's raw
        // text is kept to prove later that it was not touched.
        SeedNode(node, nodeCounter);
        var before = node == Node.None ? null : m_Rig.ReadNode().GetRawJsonValue();
        StartCloud(trouble);

        var user = new UserData();
        // In the time-out cases this runs simulated frames until the stalled read is given up.
        m_Rig.Run(() => m_Rig.Storage.Load(user));
        m_Rig.Storage.InitUserPayingFlag(user.ShopUserData!);

        Assert.True(coins == user.CurrencyData!.GetValue(Currency.Coin), name);
        Assert.Equal(counterAfterLoad, m_Rig.Storage.LocalDataCounter);
        Assert.Equal(forced, m_Rig.Storage.ForceWriteProfile);
        // The file holds the copy that was taken, whatever happens next.
        Assert.Equal(coins, CloudRig.CoinsIn(LocalStorage.Load(UserDataLocalAggregatedStorage.FileKey)!));

        // One more coin makes the saved copy differ from both seeded ones, so the checks below
        // cannot pass on old data.
        user.CurrencyData.Add(Currency.Coin, 1);
        m_Rig.Storage.Save(user, false);

        // The local counter and file move on even when nothing reaches the cloud.
        Assert.Equal(counterAfterLoad + 1, m_Rig.Storage.LocalDataCounter);
        Assert.Equal(coins + 1, CloudRig.CoinsIn(LocalStorage.Load(UserDataLocalAggregatedStorage.FileKey)!));
        EndTrouble();
        var after = m_Rig.ReadNode();
        // Null means that nothing may have been sent: the node must equal its earlier text
        // exactly.
        if (nodeCounterAfterSave is not { } sent)
        {
            Assert.Equal(before, after.GetRawJsonValue());
            return;
        }
        Assert.Equal(sent, after.Child("c").Value);
        // Whatever form the node had before, the save leaves it in the whole form, version 2.
        Assert.Equal(2L, after.Child("v").Value);
        Assert.Equal(0L, after.Child("p").Value);
        Assert.Equal(coins + 1, CloudRig.CoinsIn(ProfileDataAggregate.Decode((string)after.Child("d").Value!)));
        // A forced save also removes the parts of the per-module form, and no request of it fails.
        Assert.DoesNotContain(m_Rig.Log.Lines, l => l.Contains("Delete exception", StringComparison.Ordinal));
        // Takes the module names from the text itself, the part of each line before its '#'. These
        // are the keys under which the per-module seed stores its parts.
        foreach (string module in CloudRig.TextWithCoins(CloudCoins).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[..l.IndexOf('#')]))
        {
            Assert.False(after.Child(module).Exists, $"{name}: the part {module} is left in the node");
        }
    }

    /// <summary>
    /// Writes the cloud's copy in the chosen form. None has no case, so no node is created, and the
    /// cleared form carries no counter.
    /// </summary>
    private void SeedNode(Node node, long counter)
    {
        var cloudText = CloudRig.TextWithCoins(CloudCoins);
        switch (node)
        {
            case Node.Whole:
                m_Rig.SeedNode(new Dictionary<string, object?>
                {
                    ["id"] = m_Rig.DataId,
                    ["v"] = 2,
                    ["p"] = 0,
                    ["c"] = counter,
                    ["t"] = 1_700_000_000L,
                    ["d"] = ProfileDataAggregate.Encode(cloudText),
                });
                break;
            case Node.PerModule:
                var values = new Dictionary<string, object?> { ["id"] = m_Rig.DataId, ["v"] = 3, ["p"] = 0, ["c"] = counter, ["t"] = 1_700_000_000L };
                foreach (var line in cloudText.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    // Cuts at the first '#': a line "A#1@{}" becomes the child "A" with "1@{}"
                    // encoded as its data. Any later '#' stays in the data.
                    int cut = line.IndexOf('#');
                    values[line[..cut]] = new Dictionary<string, object?> { ["c"] = counter, ["t"] = 1_700_000_000L, ["d"] = ProfileDataAggregate.Encode(line[(cut + 1)..]) };
                }
                m_Rig.SeedNode(values);
                break;
            case Node.Cleared:
                m_Rig.SeedNode(new Dictionary<string, object?> { ["id"] = m_Rig.DataId, ["clr"] = "1" });
                break;
        }
    }

    private void StartCloud(Trouble trouble)
    {
        if (trouble == Trouble.SignInRefused)
        {
            // The refusal surfaces as an exception, and the load then goes ahead without a
            // session.
            m_Rig.App.LocalAuth.Switch.Mode = ServiceMode.Failing;
            Assert.Throws<ServiceFailureException>(() => m_Rig.SignIn());
            return;
        }
        Assert.True(m_Rig.SignIn());
        string node = m_Rig.DataId;
        // The two time-outs differ only by path. For a node X, reads below it, such as X/c, are
        // the metadata, and a read of X itself is the whole profile.
        m_Rig.Gate.StallReads = trouble switch
        {
            Trouble.MetadataTimesOut => path => path.StartsWith(node + "/", StringComparison.Ordinal),
            Trouble.ProfileTimesOut => path => path == node,
            _ => _ => false,
        };
        // Set only after the sign-in, so the session exists and it is the later database requests
        // that fail.
        if (trouble == Trouble.ReadsRefused)
        {
            m_Rig.App.LocalDatabase.Switch.Mode = ServiceMode.Failing;
        }
    }

    private void EndTrouble()
    {
        m_Rig.Gate.StallReads = _ => false;
        m_Rig.App.LocalDatabase.Switch.Mode = ServiceMode.Working;
        m_Rig.App.LocalAuth.Switch.Mode = ServiceMode.Working;
        // Done after the services work again, since signing in would otherwise fail too.
        if (m_Rig.App.Auth.CurrentUser == null)
        {
            m_Rig.Run(() => m_Rig.App.Auth.SignInAnonymouslyAsync());
        }
    }
}
