using System.Runtime.CompilerServices;

namespace Sandbox.Families.Rummy;

/// <summary>
/// Where a table's players pay from and are paid to, in whole cents: the wallet (cash and private
/// tables), a play-money balance of each player (practice tables, which never touch the wallet), or
/// a tournament's chips (tournament tables; the entry fee was taken from the wallet at registration).
/// </summary>
public abstract class RummyPurse
{
    /// <summary>What the player has to pay with now, or null for nobody this purse knows (a bot).</summary>
    public abstract double? Balance(int userId);

    /// <summary>The whole cents the player has to pay with now (0 for nobody).</summary>
    public abstract long Cents(int userId);

    /// <summary>Adds (below 0: takes) whole cents; false and nothing changed when the player is unknown or the balance would go below zero.</summary>
    public abstract bool TryAdjust(int userId, long cents);

    private static readonly ConditionalWeakTable<SandboxHost, Dictionary<string, RummyPurse>> Purses = new();

    /// <summary>
    /// The purse of a kind's tables: the one registered for the kind (<see cref="Register"/>), else
    /// the host's play money for practice kinds, else the wallet.
    /// </summary>
    public static RummyPurse For(SandboxHost host, RummyTableKind kind)
    {
        var own = Purses.GetValue(host, _ => new());
        lock (own)
        {
            if (own.TryGetValue(kind.TableName, out var purse)) return purse;
            if (kind.TableType == Contracts.Rummy.RummyPracticeCommands.PracticeTableType) return PlayMoneyOf(host, own);
            return new WalletPurse(host);
        }
    }

    /// <summary>The play money practice tables pay from, one balance per player (<see cref="PlayMoneyPurse.Start"/> at first).</summary>
    public static PlayMoneyPurse PlayMoney(SandboxHost host)
    {
        var own = Purses.GetValue(host, _ => new());
        lock (own) return PlayMoneyOf(host, own);
    }

    private const string PlayMoneyKey = "\u0000practice";

    private static PlayMoneyPurse PlayMoneyOf(SandboxHost host, Dictionary<string, RummyPurse> own)
    {
        if (own.TryGetValue(PlayMoneyKey, out var p)) return (PlayMoneyPurse)p;
        var purse = new PlayMoneyPurse(host);
        own[PlayMoneyKey] = purse;
        return purse;
    }

    /// <summary>Makes <paramref name="purse"/> the one of the kind named <paramref name="kindName"/>'s tables (a tournament's chips).</summary>
    public static void Register(SandboxHost host, string kindName, RummyPurse purse)
    {
        var own = Purses.GetValue(host, _ => new());
        lock (own) own[kindName] = purse;
    }
}

/// <summary>The account's wallet, read live.</summary>
public sealed class WalletPurse(SandboxHost host) : RummyPurse
{
    public override double? Balance(int userId) => host.Accounts.FindById(userId)?.Balance;

    public override long Cents(int userId) => host.Accounts.FindById(userId)?.BalanceCents ?? 0;

    public override bool TryAdjust(int userId, long cents) => host.Accounts.FindById(userId) is { } a && a.TryAdjustCents(cents);
}

/// <summary>
/// Balances of whole cents kept apart from the wallet, one per known account (a bot has none): play
/// money, or a tournament's chips. A player starts with <see cref="Start"/>.
/// </summary>
public class ChipPurse(SandboxHost host, long startCents) : RummyPurse
{
    private readonly Dictionary<int, long> _cents = new();

    /// <summary>What a player has before it first plays, in whole cents.</summary>
    public long Start => startCents;

    /// <summary>Gives the player its starting chips only when it has none yet: false when it had some.</summary>
    public bool Open(int userId)
    {
        lock (_cents) return _cents.TryAdd(userId, startCents);
    }

    /// <summary>Forgets the player's chips (a refunded entry).</summary>
    public void Close(int userId)
    {
        lock (_cents) _cents.Remove(userId);
    }

    /// <summary>The player's chips in whole cents, or null when it has none yet.</summary>
    public long? CentsOf(int userId)
    {
        lock (_cents) return _cents.TryGetValue(userId, out var c) ? c : null;
    }

    protected virtual bool Knows(int userId) => host.Accounts.FindById(userId) != null;

    public override double? Balance(int userId) => Knows(userId) ? Cents(userId) / 100.0 : null;

    public override long Cents(int userId)
    {
        if (!Knows(userId)) return 0;
        lock (_cents) return _cents.TryGetValue(userId, out var c) ? c : OpeningOf(userId);
    }

    public override bool TryAdjust(int userId, long cents)
    {
        if (!Knows(userId)) return false;
        lock (_cents)
        {
            long now = (_cents.TryGetValue(userId, out var c) ? c : OpeningOf(userId)) + cents;
            if (now < 0) return false;
            _cents[userId] = now;
            return true;
        }
    }

    /// <summary>What an unknown player holds: the starting amount for play money, nothing for a tournament's chips (only entrants have some).</summary>
    protected virtual long OpeningOf(int userId) => 0;
}

/// <summary>The practice tables' play money: every player starts with <see cref="StartCents"/>, the wallet is never read.</summary>
public sealed class PlayMoneyPurse(SandboxHost host) : ChipPurse(host, StartCents)
{
    /// <summary>The play money each player has at first (10,000.00).</summary>
    public const long StartCents = 1_000_000;

    protected override long OpeningOf(int userId) => StartCents;
}
