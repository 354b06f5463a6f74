/*
 * Turns sign-in requests into account rows and holds the resulting user in CurrentUser. Each
 * sign-in clears CurrentUser, passes the switch, then runs one transaction on the shared work
 * queue that finds or inserts the account and notes it in the session table. CurrentUser is set
 * only once that work has come back. LocalCloudDatabase checks CurrentUser before each request, so
 * it refuses callers while a sign-in is under way.
 */
using System.Security.Cryptography;
using System.Text;
using Orvane.Platform.Contracts.Cloud;

namespace Orvane.Platform.Local.Cloud;

/// <summary>
/// Local accounts in <c>services/cloud.db</c>. Anonymous sign-in comes back to the anonymous account this
/// machine signed in with last, or makes one. A credential of the local games platform is its one-time server
/// auth code, redeemed for that player's account; any other provider's token names its account by its hash, so
/// the token itself is never stored. A refused credential gives no user.
/// </summary>
public sealed class LocalCloudAuth : ICloudAuth
{
    /// <summary>The provider name of credentials made from the local games platform's server auth codes.</summary>
    public const string GamesPlatformProvider = "playgames";

    private readonly CloudStore m_Store;
    private readonly SerialWork m_Work;
    private readonly Func<string> m_NewId;

    internal LocalCloudAuth(CloudStore store, SerialWork work, Func<string> newId)
    {
        m_Store = store;
        m_Work = work;
        m_NewId = newId;
    }

    public ServiceSwitch Switch { get; } = new("sign-in");

    public CloudUser? CurrentUser { get; private set; }

    public async Task<CloudUser?> SignInAnonymouslyAsync()
    {
        // Cleared before the first await, so a sign-in that fails or stalls leaves nobody signed
        // in, not the previous user.
        CurrentUser = null;
        await Switch.PassAsync().ConfigureAwait(true);
        var user = await m_Work.Run(() => m_Store.Transaction((connection, transaction) =>
        {
            // The session row names the last account of whatever provider, and the filter accepts
            // it only when that account is anonymous. After a credential sign-in has overwritten
            // the row, an anonymous sign-in therefore makes a new account.
            using (var last = CloudStore.Command(connection, transaction,
                "SELECT a.uid FROM session s JOIN accounts a ON a.uid = s.uid WHERE a.provider = 'anonymous'"))
            {
                if (last.ExecuteScalar() is string uid)
                {
                    return new CloudUser(uid, "", true);
                }
            }
            var id = m_NewId();
            // An anonymous account has no outside key, so its own id serves as one and keeps the
            // (provider, provider_key) pair unique.
            Insert(connection, transaction, id, "anonymous", id, "");
            Remember(connection, transaction, id);
            return new CloudUser(id, "", true);
        })).ConfigureAwait(true);
        CurrentUser = user;
        return user;
    }

    public async Task<CloudUser?> SignInWithCredentialAsync(CloudCredential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        CurrentUser = null;
        await Switch.PassAsync().ConfigureAwait(true);
        var user = await m_Work.Run(() => m_Store.Transaction<CloudUser?>((connection, transaction) =>
        {
            string key;
            if (credential.Provider == GamesPlatformProvider)
            {
                // DELETE with RETURNING reads and spends the code in one statement, so it works
                // once. If a later step of the transaction throws, the rollback brings the code
                // back. An unknown or spent code returns no row and ends in null.
                using var redeem = CloudStore.Command(connection, transaction,
                    "DELETE FROM auth_codes WHERE code = $code RETURNING player_id", ("$code", credential.Token));
                if (redeem.ExecuteScalar() is not string player)
                {
                    return null;
                }
                key = player;
            }
            else if (credential.Token.Length == 0)
            {
                // Refused before hashing, with no account made and the session row left as it was.
                return null;
            }
            else
            {
                // The same token always gives the same hash, so signing in again with it finds the
                // same account; a different token leads to another one.
                key = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(credential.Token)));
            }
            using (var find = CloudStore.Command(connection, transaction,
                "SELECT uid, display_name FROM accounts WHERE provider = $provider AND provider_key = $key",
                ("$provider", credential.Provider), ("$key", key)))
            using (var reader = find.ExecuteReader())
            {
                if (reader.Read())
                {
                    var found = new CloudUser(reader.GetString(0), reader.GetString(1), false);
                    // The user's values are already copied out, so the reader can be closed before
                    // Remember runs its own statement on this connection.
                    reader.Close();
                    Remember(connection, transaction, found.UserId);
                    return found;
                }
            }
            var id = m_NewId();
            // Takes up to six characters of the id: "3fa85f64" gives "Player 3fa85f". The Math.Min
            // keeps a shorter id from throwing.
            var name = "Player " + id[..Math.Min(6, id.Length)];
            Insert(connection, transaction, id, credential.Provider, key, name);
            Remember(connection, transaction, id);
            return new CloudUser(id, name, false);
        })).ConfigureAwait(true);
        // Null for a refused credential, so CurrentUser stays empty.
        CurrentUser = user;
        return user;
    }

    /// <summary>
    /// Takes effect in memory at once, while the session row is deleted in the background. The
    /// account rows stay, but with no session left the next anonymous sign-in makes a new account.
    /// </summary>
    public void SignOut()
    {
        CurrentUser = null;
        m_Work.Run(() => m_Store.Transaction((connection, transaction) =>
        {
            using var forget = CloudStore.Command(connection, transaction, "DELETE FROM session");
            // Nobody awaits this task, so the continuation reads its exception to mark a failure
            // as observed; the failure is otherwise ignored.
            return forget.ExecuteNonQuery();
        })).ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
    }

    private static void Insert(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction transaction, string uid, string provider, string key, string name)
    {
        using var insert = CloudStore.Command(connection, transaction,
            "INSERT INTO accounts (uid, provider, provider_key, display_name) VALUES ($uid, $provider, $key, $name)",
            ("$uid", uid), ("$provider", provider), ("$key", key), ("$name", name));
        insert.ExecuteNonQuery();
    }

    /// <summary>
    /// The fixed id 1 makes this an insert the first time and an update afterwards, so the table
    /// never holds more than one session.
    /// </summary>
    private static void Remember(Microsoft.Data.Sqlite.SqliteConnection connection, Microsoft.Data.Sqlite.SqliteTransaction transaction, string uid)
    {
        using var session = CloudStore.Command(connection, transaction,
            "INSERT INTO session (id, uid) VALUES (1, $uid) ON CONFLICT (id) DO UPDATE SET uid = excluded.uid", ("$uid", uid));
        session.ExecuteNonQuery();
    }
}
