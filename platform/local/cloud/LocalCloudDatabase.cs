using System.Text.Json.Nodes;
using Orvane.Platform.Contracts;
using Orvane.Platform.Contracts.Cloud;

namespace Orvane.Platform.Local.Cloud;

/// <summary>
/// The realtime database kept in <c>services/cloud.db</c>. Requests run on the services' worker thread in the
/// order they were made and complete on the main thread. Every request of a caller who has not signed in is
/// refused with <see cref="ServiceFailureException"/>, as is every request while the switch fails.
/// </summary>
public sealed class LocalCloudDatabase : ICloudDatabase
{
    private readonly CloudStore m_Store;
    private readonly SerialWork m_Work;
    private readonly LocalCloudAuth m_Auth;
    private long m_WriteGeneration;

    internal LocalCloudDatabase(CloudStore store, SerialWork work, LocalCloudAuth auth)
    {
        m_Store = store;
        m_Work = work;
        m_Auth = auth;
    }

    public ServiceSwitch Switch { get; } = new("database");

    public IDatabaseReference GetReference(string path = "") => new LocalDatabaseReference(this, JsonTree.Segments(path));

    public void PurgeOutstandingWrites() => Interlocked.Increment(ref m_WriteGeneration);

    internal async Task<DataSnapshot> ReadAsync(string[] path)
    {
        await Admit().ConfigureAwait(true);
        var value = await m_Work.Run(() => m_Store.Transaction((connection, transaction) =>
            path.Length == 0 ? JsonTree.ToValue(m_Store.ReadRoot(connection, transaction))
            : JsonTree.ToValue(JsonTree.Get(m_Store.ReadRow(connection, transaction, path[0]), path.AsSpan(1))))).ConfigureAwait(true);
        return new DataSnapshot(path.Length == 0 ? null : path[^1], value);
    }

    /// <summary>Puts each value at its path below the base path, all in one transaction.</summary>
    internal async Task WriteAsync(string[] basePath, IReadOnlyList<(string[] Path, JsonNode? Value)> changes, bool replaceBase)
    {
        var generation = Interlocked.Read(ref m_WriteGeneration);
        await Admit().ConfigureAwait(true);
        await m_Work.Run(() => m_Store.Transaction((connection, transaction) =>
        {
            if (Interlocked.Read(ref m_WriteGeneration) != generation)
            {
                throw new ServiceFailureException("database", "the write was purged before it was carried out");
            }
            if (replaceBase && basePath.Length == 0)
            {
                m_Store.ClearRows(connection, transaction);
            }
            foreach (var (relative, value) in changes)
            {
                string[] full = [.. basePath, .. relative];
                if (full.Length == 0)
                {
                    foreach (var (key, child) in value as JsonObject ?? [])
                    {
                        m_Store.WriteRow(connection, transaction, key, JsonTree.Set(null, [], child?.DeepClone()));
                    }
                    continue;
                }
                var row = m_Store.ReadRow(connection, transaction, full[0]);
                m_Store.WriteRow(connection, transaction, full[0], JsonTree.Set(row, full.AsSpan(1), value));
            }
            return true;
        })).ConfigureAwait(true);
    }

    private async Task Admit()
    {
        await Switch.PassAsync().ConfigureAwait(true);
        if (m_Auth.CurrentUser == null)
        {
            throw new ServiceFailureException("database", "permission denied: the caller has not signed in");
        }
    }
}
