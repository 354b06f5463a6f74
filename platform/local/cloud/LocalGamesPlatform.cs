/*
 * Plays the part of a sign-in platform for one stored player. Authenticate has to succeed first:
 * it loads or creates the player id and sets m_Authenticated. RequestServerSideAccess then stores
 * a new code for that player and hands it to the callback. LocalCloudAuth finds the code in the
 * same store and deletes it when the player signs in, so both classes must be given the same
 * CloudStore.
 */
using Orvane.Platform.Contracts.SignIn;

namespace Orvane.Platform.Local.Cloud;

/// <summary>
/// The games platform of the player's machine: one local player, made at the first authentication. Its server
/// auth codes are single-use and are redeemed by the local cloud's credential sign-in. Callbacks come back on the
/// main thread when the services run with the loop's background work.
/// </summary>
public sealed class LocalGamesPlatform : IGamesPlatform
{
    private readonly CloudStore m_Store;
    private readonly SerialWork m_Work;
    private readonly Func<string> m_NewId;
    /// <summary>
    /// The last outcome of Authenticate, and the condition for handing out codes.
    /// </summary>
    private bool m_Authenticated;

    internal LocalGamesPlatform(CloudStore store, SerialWork work, Func<string> newId)
    {
        m_Store = store;
        m_Work = work;
        m_NewId = newId;
    }

    /// <summary>Failing makes authentication end in an internal error; stalling holds it.</summary>
    public ServiceSwitch Switch { get; } = new("games platform");

    /// <summary>When set, the player cancels the next authentications.</summary>
    public bool CancelSignIn { get; set; }

    public string UserId { get; private set; } = "";

    public string UserName { get; private set; } = "";

    public async void Authenticate(Action<GamesSignInStatus> onStatus)
    {
        ArgumentNullException.ThrowIfNull(onStatus);
        var failed = false;
        try
        {
            await Switch.PassAsync().ConfigureAwait(true);
        }
        catch (Contracts.ServiceFailureException)
        {
            failed = true;
        }
        // A failing switch wins over CancelSignIn when both are set. Either way an earlier success
        // no longer counts, though UserId and UserName keep their values.
        if (failed || CancelSignIn)
        {
            m_Authenticated = false;
            onStatus(failed ? GamesSignInStatus.InternalError : GamesSignInStatus.Canceled);
            return;
        }
        try
        {
            UserId = await m_Work.Run(() => m_Store.Transaction((connection, transaction) =>
            {
                // Looking up and inserting share one transaction, so the id made the first time is
                // the one found from then on, also after a restart.
                using (var find = CloudStore.Command(connection, transaction, "SELECT player_id FROM games_player"))
                {
                    if (find.ExecuteScalar() is string known)
                    {
                        return known;
                    }
                }
                var id = "g" + m_NewId();
                using var keep = CloudStore.Command(connection, transaction,
                    "INSERT INTO games_player (id, player_id) VALUES (1, $id)", ("$id", id));
                keep.ExecuteNonQuery();
                return id;
            })).ConfigureAwait(true);
        }
        catch (Contracts.ServiceFailureException)
        {
            m_Authenticated = false;
            onStatus(GamesSignInStatus.InternalError);
            return;
        }
        // Skips the leading "g" and takes up to six characters: "g3fa85f64" gives "Player 3fa85f".
        UserName = "Player " + UserId[1..Math.Min(7, UserId.Length)];
        // Set before the callback, so the callback can ask for a code straight away.
        m_Authenticated = true;
        onStatus(GamesSignInStatus.Success);
    }

    /// <summary>
    /// Makes a new code at each call, whatever forceRefreshToken says. The callback gets null when
    /// the player is not authenticated or the code cannot be stored.
    /// </summary>
    public async void RequestServerSideAccess(bool forceRefreshToken, Action<string?> onAuthCode)
    {
        ArgumentNullException.ThrowIfNull(onAuthCode);
        if (!m_Authenticated)
        {
            onAuthCode(null);
            return;
        }
        // Read before the await, so the code belongs to the player who was signed in at the time
        // of the call.
        var player = UserId;
        var code = "c" + m_NewId();
        try
        {
            await m_Work.Run(() => m_Store.Transaction((connection, transaction) =>
            {
                using var insert = CloudStore.Command(connection, transaction,
                    "INSERT INTO auth_codes (code, player_id) VALUES ($code, $player)", ("$code", code), ("$player", player));
                return insert.ExecuteNonQuery();
            })).ConfigureAwait(true);
        }
        catch (Contracts.ServiceFailureException)
        {
            onAuthCode(null);
            return;
        }
        // Reached only after the commit, so a credential sign-in started from the callback finds
        // the code in the table.
        onAuthCode(code);
    }
}
