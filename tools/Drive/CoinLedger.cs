using System.Reflection;
using System.Text.Json;
using Orvane.Engine;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Player;
using Pellamy.Game.Gui.FreeCoins;
using Pellamy.Game.Gui.Score;

namespace Pellamy.Tools.Drive;

/// <summary>
/// The driver's own account of the player's coins. Every frame it reads the balance and asks each rise to be owed:
/// to a score screen or a free-coins claim that is (or was a moment ago) open, for its reward as it stands or at one
/// of its meter's multipliers, each screen paying once; or to a coin pack bought in the store during the run, for
/// exactly its payout, each purchase paying once. A balance below zero, or a rise that nothing owes, ends the run.
/// </summary>
public sealed class CoinLedger
{
    private static readonly FieldInfo? s_Values = typeof(CurrencyData).GetField("m_CurrencyValues", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? s_Multipliers = typeof(RewardMeterWidget).GetField("m_MultiplierValues", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? s_Reward = typeof(FreeCoinsClaimScreen).GetField("m_Reward", BindingFlags.Instance | BindingFlags.NonPublic);

    private readonly EngineLoop m_Loop;
    private readonly Func<IReadOnlyList<(string Id, string Product)>>? m_Purchases;
    private readonly Dictionary<string, int> m_Payouts;
    private readonly List<Owed> m_Owed = [];
    private readonly HashSet<string> m_SeenPurchases = new(StringComparer.Ordinal);
    private readonly List<ScoreScreen> m_ScoreScreens = [];
    private readonly List<FreeCoinsClaimScreen> m_ClaimScreens = [];
    private CurrencyData? m_Data;
    private int m_Balance;
    private int m_Rises;
    private int m_Spends;
    private int m_Reloads;
    private long m_Earned;
    private long m_Spent;

    public CoinLedger(EngineLoop loop, Func<IReadOnlyList<(string Id, string Product)>>? purchases)
    {
        m_Loop = loop;
        m_Purchases = purchases;
        m_Payouts = ReadPayouts();
    }

    private sealed class Owed(string source, object? screen, IEnumerable<int> amounts)
    {
        public string Source { get; } = source;
        public object? Screen { get; } = screen;

        /// <summary>What it may pay: a pack's payout, or a reward as it stands or at one of its meter's multipliers.</summary>
        public SortedSet<int> Amounts { get; } = [.. amounts];
        public bool Paid { get; set; }
        public int FramesGone { get; set; }

        /// <summary>The screen closed since: a screen shown again owes its new reward afresh.</summary>
        public bool Closed { get; set; }
    }

    /// <summary>The coin packs' payouts by store product, read from the shipped settings rather than from the game.</summary>
    private static Dictionary<string, int> ReadPayouts()
    {
        var payouts = new Dictionary<string, int>(StringComparer.Ordinal);
        string folder = Path.Combine(ToolPaths.Content, "Settings", "Shop", "InAppProducts");
        if (!Directory.Exists(folder))
        {
            return payouts;
        }
        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var root = json.RootElement;
            if (!root.TryGetProperty("ProductId", out var id) || !root.TryGetProperty("Payout", out var payout))
            {
                continue;
            }
            int coins = payout.EnumerateArray()
                .Where(p => p.GetProperty("Currency").GetInt32() == (int)Currency.Coin)
                .Sum(p => p.GetProperty("Value").GetInt32());
            payouts[id.GetString() ?? ""] = coins;
        }
        return payouts;
    }

    public object Summary() => new { rises = m_Rises, earned = m_Earned, spends = m_Spends, spent = m_Spent, reloads = m_Reloads, balance = m_Balance };

    public void Check()
    {
        NoteSources();
        var data = m_Loop.FindFirst<Orvane.GameLoop.GameBase>()?.Context?.Locator.Get<User>()?.Data.CurrencyData;
        if (data == null)
        {
            return;
        }
        int balance = Coins(data);
        if (balance < 0)
        {
            throw new DriveFailure($"the coin balance is {balance}");
        }
        if (!ReferenceEquals(data, m_Data))
        {
            // A new player object (the game started again, a profile loaded): its balance is where the account starts.
            if (m_Data != null)
            {
                m_Reloads++;
            }
            m_Data = data;
            m_Balance = balance;
            return;
        }
        int change = balance - m_Balance;
        m_Balance = balance;
        if (change > 0)
        {
            Pay(change);
        }
        else if (change < 0)
        {
            m_Spends++;
            m_Spent -= change;
        }
    }

    private static int Coins(CurrencyData data)
    {
        if (s_Values?.GetValue(data) is not List<CurrencyValue> values)
        {
            return 0;
        }
        foreach (var value in values)
        {
            if (value.Currency == Currency.Coin)
            {
                return value.Value;
            }
        }
        return 0;
    }

    private void Pay(int rise)
    {
        // Exact purchases first, then the open screens, oldest first.
        // Purchases first, then the open screens, oldest first.
        var owed = m_Owed.FirstOrDefault(o => !o.Paid && o.Screen == null && o.Amounts.Contains(rise))
            ?? m_Owed.FirstOrDefault(o => !o.Paid && o.Amounts.Contains(rise));
        if (owed == null)
        {
            string open = string.Join(", ", m_Owed.Where(o => !o.Paid).Select(o => $"{o.Source} ({string.Join(" or ", o.Amounts)})"));
            string paid = string.Join(", ", m_Owed.Where(o => o.Paid).Select(o => o.Source));
            throw new DriveFailure($"the coins rose by {rise} to {m_Balance} with nothing owing it (owed: {(open.Length == 0 ? "nothing" : open)}; already paid: {(paid.Length == 0 ? "nothing" : paid)})");
        }
        owed.Paid = true;
        m_Rises++;
        m_Earned += rise;
    }

    private void NoteSources()
    {
        m_ScoreScreens.Clear();
        m_Loop.FindAll(m_ScoreScreens);
        foreach (var screen in m_ScoreScreens)
        {
            Note("score screen", screen, Multiplied(screen.CoinsWon, screen));
        }
        m_ClaimScreens.Clear();
        m_Loop.FindAll(m_ClaimScreens);
        foreach (var screen in m_ClaimScreens)
        {
            int reward = s_Reward?.GetValue(screen) is CurrencyValue { Currency: Currency.Coin } value ? value.Value : 0;
            Note("free-coins claim", screen, Multiplied(reward, screen));
        }
        if (m_Purchases?.Invoke() is { } purchases)
        {
            foreach (var (id, product) in purchases)
            {
                if (m_SeenPurchases.Add(id) && m_Payouts.TryGetValue(product, out int coins) && coins > 0)
                {
                    m_Owed.Add(new Owed($"purchase {id} of {product}", null, [coins]));
                }
            }
        }
        // A screen's reward stays owed for a second after it closes, for a grant that lands as the screen goes.
        foreach (var owed in m_Owed)
        {
            if (owed.Screen is Component { IsDestroyed: true } or Component { IsActiveAndEnabled: false })
            {
                owed.FramesGone++;
                owed.Closed = true;
            }
        }
        m_Owed.RemoveAll(o => o.Screen != null && !o.Paid && o.FramesGone > 60);
        m_Owed.RemoveAll(o => o.Paid && o.FramesGone > 600);
    }

    private void Note(string source, Component screen, List<int> amounts)
    {
        if (!screen.IsActiveAndEnabled || amounts.Count == 0)
        {
            return;
        }
        var owed = m_Owed.LastOrDefault(o => ReferenceEquals(o.Screen, screen) && !o.Closed);
        if (owed == null)
        {
            m_Owed.Add(new Owed(source, screen, amounts));
        }
        else if (!owed.Paid)
        {
            // The reward is worked out as the screen opens; what is owed follows it until it is paid.
            owed.Amounts.UnionWith(amounts);
        }
    }

    // The reward as it stands, and at each of the meter's multipliers, cut to whole coins.
    private static List<int> Multiplied(int reward, Component screen)
    {
        var amounts = new List<int>();
        if (reward <= 0)
        {
            return amounts;
        }
        amounts.Add(reward);
        if (screen.GetComponentInChildren<RewardMeterWidget>(includeInactive: true) is { } meter && s_Multipliers?.GetValue(meter) is float[] multipliers)
        {
            foreach (float m in multipliers)
            {
                amounts.Add((int)(m * reward));
            }
        }
        return amounts;
    }
}
