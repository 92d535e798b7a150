/*
 * Keeps one in-memory list of bonus awards per sandbox host and lets players claim them through
 * the back office. Install binds two handlers to the host's ledger; a table then calls Record when
 * a bonus is won, AddBonus marks the oldest matching unpaid award and credits it, and GetBonus
 * only reads the newest. Tables and requests may run at the same time, so the list and the Paid
 * flags are used by these methods under one lock.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Engine.Core;
using Sandbox.BackOffice;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// The classic tables' bonus ledger and its back-office methods. A table records a bonus for each
/// seated account among a bonus round's winners; "addbonus" pays the recorded bonus once, at the
/// amount the table awarded, whatever amount the client names, and refuses a report without an
/// award. "getbonusof" tells the last awarded bonus. Both require the session token.
/// </summary>
public sealed class TeenPattiBonus
{
    /// <summary>
    /// NoBonus answers two cases: AddBonus found no unpaid award that matches, or GetBonus found no
    /// award at all.
    /// </summary>
    public const string NoBonus = "No bonus to add", OtherPlayer = "You can only add your own bonus";

    /// <summary>
    /// Keyed weakly by host, so a ledger can be collected with its host and separate hosts never
    /// see each other's awards.
    /// </summary>
    private static readonly ConditionalWeakTable<SandboxHost, TeenPattiBonus> ByHost = new();

    private readonly object _gate = new();
    /// <summary>
    /// Only appended to, in the order of recording. Both lookups depend on that order: the first
    /// match is the oldest award, the last match the newest.
    /// </summary>
    private readonly List<Award> _awards = new();

    /// <summary>
    /// Paid is the only field that changes after construction. The cards array is kept by
    /// reference, so a caller that altered it later would alter the award too.
    /// </summary>
    public sealed class Award(int userId, string table, string round, double amount, int[] cards)
    {
        public readonly int UserId = userId;
        public readonly string Table = table, Round = round;
        public readonly double Amount = amount;
        public readonly int[] Cards = cards;
        public bool Paid;
    }

    /// <summary>
    /// When threads race on a new host the factory may run more than once, but GetValue hands every
    /// caller the same stored ledger.
    /// </summary>
    public static TeenPattiBonus Of(SandboxHost host) => ByHost.GetValue(host, _ => new TeenPattiBonus());

    /// <summary>Every award so far (tests read them).</summary>
    public IReadOnlyList<Award> Awards
    {
        // Copies the list so that a reader can enumerate while tables record. The Award objects
        // are shared, so Paid may still turn true in a snapshot already taken.
        get { lock (_gate) return _awards.ToArray(); }
    }

    public void Record(int userId, string table, string round, double amount, int[] cards)
    {
        lock (_gate) _awards.Add(new Award(userId, table, round, amount, cards));
        Log.Info($"[teenpatti] bonus {amount} awarded to user {userId} at {table} ({round})");
    }

    public static void Install(SandboxHost host)
    {
        var ledger = Of(host);
        host.BackOffice.Register("addbonus", ledger.AddBonus);
        host.BackOffice.Register("getbonusof", ledger.GetBonus);
    }

    private BackOfficeReply AddBonus(BackOfficeRequest r)
    {
        var account = r.Account!;
        // A request without a usable user id falls back to -1, which fails the match and is
        // refused.
        if (r.IntField(TeenPattiKeys.User_id, -1) != account.UserId) return BackOfficeReply.Fail(OtherPlayer);
        string table = r.Field(TeenPattiKeys.Table_id);
        Award? award;
        // Finding and marking happen under one lock, so two simultaneous claims cannot take the
        // same award. An empty table id matches any table. With unpaid awards of 20 and then 30,
        // the first call takes 20, the second 30, and a third is refused.
        lock (_gate)
        {
            award = _awards.FirstOrDefault(a => a.UserId == account.UserId && !a.Paid && (table.Length == 0 || a.Table == table));
            if (award != null) award.Paid = true;
        }
        if (award == null)
        {
            Log.Info($"[teenpatti] addbonus from user {account.UserId} at {table} without an award; refused");
            return BackOfficeReply.Fail(NoBonus);
        }
        // A differing amount is only logged; the claim goes on with the recorded one.
        if (r.DoubleField(TeenPattiKeys.Bonus_amount, -1) != award.Amount)
            Log.Info($"[teenpatti] addbonus named {r.Field(TeenPattiKeys.Bonus_amount)}; the award of {award.Amount} is paid");
        account.TryAdjustBalance(award.Amount);
        var reply = Envelope.Ok(msg: "Bonus added");
        reply[TeenPattiKeys.Bonus_amount] = Plain(award.Amount);
        reply[Vesk3PattiKeys.Balance] = Plain(account.Balance);
        return reply;
    }

    private BackOfficeReply GetBonus(BackOfficeRequest r)
    {
        var account = r.Account!;
        Award? award;
        // Ignores Paid, so the award can still be shown after it was claimed.
        lock (_gate) award = _awards.LastOrDefault(a => a.UserId == account.UserId);
        if (award == null) return BackOfficeReply.Fail(NoBonus);
        var reply = Envelope.Ok();
        reply[TeenPattiKeys.Bonus_amount] = Plain(award.Amount);
        // Writes at most three cards, numbered from 1, and fewer if the hand is shorter: cards {5,
        // 18} give card1 "5" and card2 "18", with no card3.
        for (int i = 0; i < 3 && i < award.Cards.Length; i++) reply["card" + (i + 1).ToString(CultureInfo.InvariantCulture)] = award.Cards[i].ToString(CultureInfo.InvariantCulture);
        return reply;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point on any machine: 12.5 becomes "12.5", not "12,5".
    /// </summary>
    private static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
}
