using System.Text.Json;
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.Cloud.Profile;

namespace Pellamy.Game.Cloud.Database;

/// <summary>
/// The one component that talks to the cloud's realtime database: signs the device in, writes the player's
/// profile node (unforced writes at most every two minutes), reads its values or the whole node, removes
/// children and clears it. Every request has a time-out; failures are logged and leave the caller with no
/// result or nothing done. Tokens and credentials never reach the log.
/// </summary>
public class CloudDatabaseService : IInitializable<IContext>
{
    private const string LogPrefix = "CloudDatabase: ";

    /// <summary>True between a successful sign-in and the next attempt, clear or de-initialisation.</summary>
    public bool Initialized { get; private set; }

    private ICloudAuth? m_Auth;
    private ICloudDatabase? m_Database;

    public const int SAVE_INTERVAL = 120;

    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(45);

    public static TimeSpan ClearTimeout { get; set; } = TimeSpan.FromSeconds(15);

    private DateTime m_LastWriteTime = DateTime.MinValue;
    private ITimeService? m_TimeService;
    private readonly ILogger m_Logger;
    private readonly OrderedDictionary<string, ICloudMetaData> m_ExternalMetaFlags = [];
    private readonly OrderedDictionary<string, CloudProfilePartData> m_WriteCache = [];
    private ICloudApp? m_Cloud;

    public CloudDatabaseService(ILogger? logger = null) => m_Logger = logger ?? new EngineLogger();

    public void Initialize(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        m_TimeService = context.Locator.Get<ITimeService>();
        m_Cloud = context.Locator.Get<ICloudApp>() ?? PlatformServices.Cloud;
    }

    public void DeInitialize()
    {
        // Only a service that signed in has a user to sign out.
        m_Auth?.SignOut();
        m_Auth = null;
        m_Database = null;
        m_TimeService = null;
        Initialized = false;
    }

    /// <summary>Adds a value to every later write, replacing one of the same key.</summary>
    public void SetMetaFlag(ICloudMetaData flag)
    {
        ArgumentNullException.ThrowIfNull(flag);
        m_ExternalMetaFlags[flag.Key] = flag;
    }

    public async Task<bool> SignInAnonymouslyAsync()
    {
        Initialized = false;
        var auth = RequireCloud().Auth;
        var user = await auth.SignInAnonymouslyAsync();
        if (user == null)
        {
            Log("Sign in Anonymously unsuccessful ");
            return false;
        }
        Log("Signed in Anonymously " + user.UserId);
        SignedIn();
        Initialized = true;
        return true;
    }

    public async Task<bool> SignInWithCredentialAsync(CloudCredential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        Initialized = false;
        var user = await RequireCloud().Auth.SignInWithCredentialAsync(credential);
        if (user == null || user.IsAnonymous)
        {
            Log("Sign in with credential " + credential.Provider + " unsuccessful");
            return false;
        }
        Log("Signed in name: " + user.DisplayName + ", userId: " + user.UserId);
        SignedIn();
        Initialized = true;
        return true;
    }

    public async Task WriteDataToProfileAsync(bool force, CloudProfile? activeProfile, string? dataAggregate, long counter, CloudProfilePartData[]? data)
    {
        if (!CanAsk(activeProfile))
        {
            return;
        }
        if (string.IsNullOrEmpty(dataAggregate) && (data == null || data.Length == 0))
        {
            return;
        }
        ArgumentNullException.ThrowIfNull(data);
        foreach (var part in data)
        {
            m_WriteCache[part.Key] = part;
        }
        if (!IsTimeToSaveToServer(force))
        {
            return;
        }
        var dataId = activeProfile!.ProfileDataId;
        m_LastWriteTime = UtcNow;
        Log($"ServerData Write partial data to dataId: {dataId} parts: {data.Length}");
        try
        {
            m_Database!.PurgeOutstandingWrites();
            var update = new Dictionary<string, object?>();
            foreach (var flag in GetProfileMetaData(activeProfile, counter, dataAggregate))
            {
                update.Add(flag.Key, flag.GetRawValue());
            }
            foreach (var (key, part) in m_WriteCache)
            {
                update.Add(key, GetProfilePartData(part.Data, counter));
            }
            await CloudTimeout.Within(Node(dataId).UpdateChildrenAsync(update), DefaultTimeout);
            m_WriteCache.Clear();
        }
        catch (TimeoutException)
        {
            Log("ServerData Write timeout dataId: " + dataId);
        }
        catch (Exception e)
        {
            Log("ServerData Write exception dataId: " + dataId + ", e: " + Inner(e).Message);
            Report(e);
        }
    }

    /// <summary>The node's version, counter, own id and paying flag, or null (see <see cref="ReadProfileMetaDataAsync"/>).</summary>
    public async Task<CloudProfileMetadata?> LoadLoadProfileMetaData(CloudProfile? activeProfile) =>
        (await ReadProfileMetaDataAsync(activeProfile)).Value;

    /// <summary>
    /// The metadata load, telling a node that is missing or lacks its counter or paying flag (a cleared one
    /// among them) apart from a request that timed out or was refused.
    /// </summary>
    public async Task<CloudRead<CloudProfileMetadata>> ReadProfileMetaDataAsync(CloudProfile? activeProfile)
    {
        if (!CanAsk(activeProfile))
        {
            return new(null, CloudReadStatus.NotAsked);
        }
        var dataId = activeProfile!.ProfileDataId;
        var metadata = new CloudProfileMetadata();
        ICloudMetaData[] flags = [new ProfileVersion(0), new ProfileDataCounter(0), new OrvId(null), new IsPayingUserFlag(false)];
        foreach (var flag in flags)
        {
            metadata.AddFlag(flag);
        }
        try
        {
            var node = Node(dataId);
            await CloudTimeout.Within(Task.WhenAll(flags.Select(f => f.LoadAsync(node))), DefaultTimeout);
            return new(metadata, CloudReadStatus.Found);
        }
        catch (TimeoutException)
        {
            Log("ServerDataCounter Load timeout dataId: " + dataId);
            return new(null, CloudReadStatus.Failed);
        }
        catch (Exception e)
        {
            Log("ServerDataCounter Load exception dataId: " + dataId + ", e: " + Inner(e).Message);
            // A child that is missing or of the wrong kind cannot be converted: the node holds no profile, as on a
            // first start, which is no failure to report.
            bool missing = Inner(e) is NullReferenceException or InvalidCastException;
            if (!missing)
            {
                Report(e);
            }
            return new(null, missing ? CloudReadStatus.Missing : CloudReadStatus.Failed);
        }
    }

    public async Task<CloudProfileData?> LoadProfileAsync(CloudProfile? activeProfile) => (await ReadProfileAsync(activeProfile)).Value;

    /// <summary>The whole node; a node that is gone or cannot be read as a profile is missing, a refused or late request failed.</summary>
    public async Task<CloudRead<CloudProfileData>> ReadProfileAsync(CloudProfile? activeProfile)
    {
        if (!CanAsk(activeProfile))
        {
            return new(null, CloudReadStatus.NotAsked);
        }
        var dataId = activeProfile!.ProfileDataId;
        DataSnapshot node;
        try
        {
            node = await CloudTimeout.Within(Node(dataId).GetValueAsync(), DefaultTimeout);
        }
        catch (TimeoutException)
        {
            Log("ServerData Load timeout dataId: " + dataId);
            return new(null, CloudReadStatus.Failed);
        }
        catch (Exception e)
        {
            Log("ServerData Load exception dataId: " + dataId + ", e: " + Inner(e).Message);
            Report(e);
            return new(null, CloudReadStatus.Failed);
        }
        if (!node.Exists)
        {
            Log("ServerData Load not existing dataId: " + dataId);
            return new(null, CloudReadStatus.Missing);
        }
        try
        {
            return new(ReadProfile(node), CloudReadStatus.Found);
        }
        catch (Exception e)
        {
            Log("ServerData Load exception dataId: " + dataId + ", e: " + e.Message);
            return new(null, CloudReadStatus.Missing);
        }
    }

    public async Task DeleteDataFromProfileAsync(CloudProfile? activeProfile, string[]? keys)
    {
        if (!CanAsk(activeProfile) || keys == null || keys.Length == 0)
        {
            return;
        }
        var dataId = activeProfile!.ProfileDataId;
        try
        {
            // A removal supersedes no write: the profile's write asked for just before it goes out first.
            var node = Node(dataId);
            await CloudTimeout.Within(Task.WhenAll(keys.Select(k => node.Child(k).RemoveValueAsync())), DefaultTimeout);
        }
        catch (TimeoutException)
        {
            Log("ServerData Delete timeout dataId: " + dataId);
        }
        catch (Exception e)
        {
            Log("ServerData Delete exception dataId: " + dataId + ", e: " + Inner(e).Message);
            Report(e);
        }
    }

    /// <summary>Leaves only the node's id and a cleared mark; then nothing is written until the next sign-in.</summary>
    public async Task Clear(string? dataId)
    {
        await ClearProfile(dataId);
        Initialized = false;
    }

    private async Task ClearProfile(string? profileId)
    {
        if (string.IsNullOrEmpty(profileId))
        {
            return;
        }
        Log("delete data " + profileId);
        var json = new JsonBuilder().AddString("id", profileId).AddString("clr", "1").GetString();
        try
        {
            var database = m_Database ?? throw new InvalidOperationException("the database is not signed in");
            await CloudTimeout.Within(database.GetReference().Child(profileId).SetRawJsonValueAsync(json), ClearTimeout);
            Log("data deleted from " + profileId);
        }
        catch (TimeoutException)
        {
            Log("ServerData Clear timeout dataId: " + profileId);
        }
        catch (Exception e)
        {
            Log("ServerData Clear exception dataId: " + profileId + ", e: " + Inner(e).Message);
            Report(e);
        }
    }

    /// <summary>The values of one write, in the order they are sent.</summary>
    public List<ICloudMetaData> GetProfileMetaData(CloudProfile profile, long counter, string? dataAggregate)
    {
        ArgumentNullException.ThrowIfNull(profile);
        List<ICloudMetaData> flags = [new DataId(profile.ProfileDataId), .. m_ExternalMetaFlags.Values];
        if (!m_ExternalMetaFlags.ContainsKey("v"))
        {
            flags.Add(new ProfileVersion(3));
        }
        flags.Add(new OrvId(profile.OrvId));
        flags.Add(new SignInIdType(profile.AuthenticationType));
        flags.Add(new ProfileDataCounter(counter));
        flags.Add(new ProfileDataAggregate(dataAggregate));
        flags.Add(new LastUpdatedTime(DateTime.Now));
        return flags;
    }

    /// <summary>A part child as sent: its counter, text and the time now.</summary>
    public static Dictionary<string, object?> GetProfilePartData(string? text, long counter) => new()
    {
        ["c"] = counter,
        ["d"] = ProfileDataAggregate.Encode(text ?? ""),
        ["t"] = CloudUtils.GetUnixTime(DateTime.Now),
    };

    public bool IsTimeToSaveToServer(bool force) => force || (UtcNow - m_LastWriteTime).TotalSeconds >= SAVE_INTERVAL;

    private static CloudProfileData ReadProfile(DataSnapshot node)
    {
        var profile = new CloudProfileData();
        var version = new ProfileVersion(node);
        profile.AddFlag(version);
        profile.AddFlag(new ProfileDataCounter(node));
        profile.AddFlag(new LastUpdatedTime(node));
        if (node.Child("d").Exists)
        {
            profile.AddFlag(new ProfileDataAggregate(node));
        }
        if (version.Value != 3)
        {
            return profile;
        }
        foreach (var child in node.Children.Where(c => c.HasChildren))
        {
            CloudProfilePartData? part;
            try
            {
                part = JsonSerializer.Deserialize<CloudProfilePartData>(child.GetRawJsonValue()!);
            }
            catch (JsonException)
            {
                continue;
            }
            if (part?.d == null)
            {
                continue;
            }
            part.d = ProfileDataAggregate.Decode(part.d);
            part.Key = child.Key!;
            profile.ProfileParts.Add(part);
        }
        return profile;
    }

    private void SignedIn()
    {
        var cloud = RequireCloud();
        m_Auth = cloud.Auth;
        m_Database = cloud.Database;
        m_Database.PurgeOutstandingWrites();
    }

    private bool CanAsk(CloudProfile? profile) =>
        Initialized && m_Database != null && profile != null && !string.IsNullOrEmpty(profile.ProfileDataId);

    private IDatabaseReference Node(string dataId) => m_Database!.GetReference().Child(dataId);

    private DateTime UtcNow => m_TimeService?.UtcNow ?? DateTime.UtcNow;

    private ICloudApp RequireCloud() =>
        m_Cloud ?? throw new InvalidOperationException("The cloud database has no cloud backend: initialise it in a context that has one.");

    private void Log(string text) => m_Logger.Log(LogPrefix + text, LogType.Info);

    private static Exception Inner(Exception e) => e is AggregateException { InnerException: { } inner } ? inner : e;

    // The whole failure goes to the game's own log as a notice; the player plays on without the cloud.
    private static void Report(Exception e) => EngineLog.Info(LogPrefix + Inner(e));
}
