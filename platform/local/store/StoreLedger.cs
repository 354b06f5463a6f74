using System.Text.Json;
using Orvane.Engine.Storage;

namespace Orvane.Platform.Local.Store;

/// <summary>
/// The local store's durable record of purchases, <c>services/store-ledger.json</c>, replaced atomically at
/// each change. A purchase is written before it is delivered, so one that the game never confirmed is delivered
/// again at the next start. Confirmed consumables are dropped; other confirmed products are kept as owned.
/// A damaged ledger is set aside beside itself, never silently overwritten.
/// </summary>
public sealed class StoreLedger
{
    private static readonly JsonSerializerOptions s_Json = new() { WriteIndented = true };

    private readonly string m_Path;
    private readonly List<LedgerEntry> m_Entries = [];

    public StoreLedger(string path)
    {
        m_Path = path;
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            m_Entries.AddRange(JsonSerializer.Deserialize<List<LedgerEntry>>(File.ReadAllText(path)) ?? []);
        }
        catch (JsonException)
        {
            File.Move(path, path + ".damaged", overwrite: true);
            Damaged = true;
        }
    }

    /// <summary>True when the file found at start could not be read and was set aside.</summary>
    public bool Damaged { get; }

    public IReadOnlyList<LedgerEntry> Entries => m_Entries;

    public IEnumerable<LedgerEntry> Unconfirmed => m_Entries.Where(e => !e.Confirmed);

    public bool Owns(string productId) => m_Entries.Any(e => e.Confirmed && e.ProductId == productId);

    /// <summary>Records a purchase; when the file cannot be written the purchase is not recorded and the error is raised.</summary>
    public void Add(LedgerEntry entry)
    {
        m_Entries.Add(entry);
        try
        {
            Save();
        }
        catch
        {
            m_Entries.RemoveAt(m_Entries.Count - 1);
            throw;
        }
    }

    /// <summary>Marks a purchase confirmed; a consumable leaves the ledger. False when there was nothing to confirm.</summary>
    public bool Confirm(string transactionId, bool keep)
    {
        var index = m_Entries.FindIndex(e => e.TransactionId == transactionId && !e.Confirmed);
        if (index < 0)
        {
            return false;
        }
        if (keep)
        {
            m_Entries[index] = m_Entries[index] with { Confirmed = true };
        }
        else
        {
            m_Entries.RemoveAt(index);
        }
        Save();
        return true;
    }

    private void Save() => AtomicFile.WriteAllText(m_Path, JsonSerializer.Serialize(m_Entries, s_Json));
}
