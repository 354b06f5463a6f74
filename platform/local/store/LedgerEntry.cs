namespace Orvane.Platform.Local.Store;

/// <summary>One purchase in the store's ledger; confirmed once the game said it granted the goods.</summary>
public sealed record LedgerEntry(string TransactionId, string ProductId, string Receipt, DateTime Time, bool Confirmed);
