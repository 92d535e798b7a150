using Contracts.Accounts;
using System.Globalization;
using Contracts.Roulette;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.TimerRoulette;

using Account = Sandbox.Accounts.Account;

/// <summary>How a table played alone answers the next spins.</summary>
public enum RouletteSpinScript
{
    /// <summary>Every spin is checked, drawn and paid.</summary>
    Normal,
    /// <summary>Every spin is refused ("dbResult" false with a message).</summary>
    Refuse,
    /// <summary>Spins get no answer at all (the request times out on the client).</summary>
    Silent,
    /// <summary>The next spin is drawn and paid, then the player's connection is cut before the answer goes out (once).</summary>
    CutMidSpin,
}

/// <summary>
/// A roulette table played alone, one room per wheel: "Spin" checks the bets against the board, the
/// limits and the live balance, draws a seeded pocket and pays by the shared payout rule in one step;
/// the balance, the limits, the last ten, the last spin and the history come from the spins played.
/// </summary>
public sealed class RouletteSpinTable
{
    public const string FundsText = "Insufficient balance";
    public const string RefusedText = "The spin could not be taken, please try again";
    public const string EmptyText = "Please place the chips";

    private readonly SandboxHost _host;
    private readonly Action<Account, RouletteSpinTable, TimerRouletteTable.HistoryRow> _played;
    private readonly List<string> _lastNumbers = new();
    private readonly Dictionary<int, Spun> _last = new();
    private long _spinId;

    /// <summary>A player's last spin as "GetLastGameDetails" tells it.</summary>
    public sealed record Spun(string Number, double Bet, double Won, double Lost);

    internal RouletteSpinTable(SandboxHost host, RouletteVariant variant, string gameName, Room room, long firstSpin,
        Action<Account, RouletteSpinTable, TimerRouletteTable.HistoryRow> played)
    {
        _host = host;
        Variant = variant;
        GameName = gameName;
        Board = RouletteBoard.Of(variant);
        Room = room;
        _spinId = firstSpin;
        _played = played;
    }

    public RouletteVariant Variant { get; }
    public string GameName { get; }
    public RouletteBoard Board { get; }
    public Room Room { get; }

    /// <summary>The limits "GetGameBetLimt" reports and "Spin" holds each bet to (the lengths are not used here).</summary>
    public TimerRouletteSettings Limits { get; internal set; } = new() { InsideMin = 1, OutsideMin = 1 };

    public RouletteSpinScript Script { get; internal set; }

    /// <summary>The next number drawn, when set (then cleared); otherwise the seeded draw.</summary>
    public string? NextNumber { get; internal set; }

    /// <summary>Spins drawn so far, and what they took and gave back.</summary>
    public int Spins { get; private set; }
    public double Staked { get; private set; }
    public double Returned { get; private set; }

    public IReadOnlyList<string> LastNumbers => _lastNumbers.ToArray();

    private DateTime Now => _host.Options.Time.GetLocalNow().DateTime;

    internal void Spin(ExtensionContext ctx)
    {
        if (Script == RouletteSpinScript.Silent)
        {
            Log.Info($"[roulette] {GameName}: spin of {ctx.User.Name} left unanswered (scripted).");
            return;
        }
        var p = ctx.Params;
        var account = ctx.User.Account;
        string? refusal = null;
        TimerRouletteBet[] bets = [];
        if (Script == RouletteSpinScript.Refuse) refusal = RefusedText;
        else if (account == null || (p.GetParamType(RoulettePanelKeys.UserId) == ParamType.Int && p.GetInt(RoulettePanelKeys.UserId) != account.UserId))
            refusal = TimerRouletteTable.WrongUserText;
        else refusal = TimerRouletteRules.Check(Board, Limits, p.GetUtfStringArray(RouletteKeys.GroupId), p.GetUtfStringArray(RouletteKeys.BetsNumber),
            p.GetDoubleArray(RouletteKeys.Bets), out bets);
        if (refusal == null && bets.Length == 0) refusal = EmptyText;
        // Summed in cents: 0.07, 0.1 and 0.2 stake 0.37, not 0.37000000000000005.
        double total = Stakes.Amount(bets.Sum(b => Stakes.Nearest(b.Amount)));
        if (refusal == null && !account!.TryAdjustBalance(-total)) refusal = FundsText;
        if (refusal != null)
        {
            Log.Info($"[roulette] {GameName}: spin of {ctx.User.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, false).PutUtfString(RouletteKeys.Message, refusal));
            return;
        }
        var number = NextNumber is { } n && Board.Pockets.Contains(n) ? n : TimerRouletteRules.Draw(Board, k => _host.State.Next(0, k));
        NextNumber = null;
        var (won, lost) = TimerRouletteRules.Settle(Board, bets, number);
        if (won > 0) account!.TryAdjustBalance(won);
        Spins++;
        Staked += total;
        Returned += won;
        _lastNumbers.Insert(0, number);
        if (_lastNumbers.Count > 10) _lastNumbers.RemoveAt(10);
        _last[account!.UserId] = new Spun(number, total, won, lost);
        _played(account, this, new TimerRouletteTable.HistoryRow(GameName, ++_spinId, Now.ToString(TimerRouletteTable.TimeFormat, CultureInfo.InvariantCulture), total, won, number));
        Log.Info($"[roulette] {GameName}: {ctx.User.Name} staked {total} and drew {number}; {won} back.");
        if (Script == RouletteSpinScript.CutMidSpin)
        {
            Script = RouletteSpinScript.Normal;
            Log.Info($"[roulette] {GameName}: {ctx.User.Name} is cut off before the spin's answer (scripted).");
            _host.GameServer.Scenario.Cut(ctx.User.Name);
            return;
        }
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true).PutUtfString(RouletteKeys.Message, "")
            .PutUtfString(RouletteKeys.WinNumber, number).PutDouble(RouletteKeys.WinAmt, won).PutDouble(RouletteKeys.LooseAmt, lost)
            .PutBool(RouletteKeys.IsWinner, won > 0).PutDouble(RouletteKeys.Real_money, account.Balance));
    }

    internal void BetLimits(ExtensionContext ctx) => ctx.Reply(TimerRouletteRules.LimitsReply(Limits));

    internal void UserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, account != null).PutInt(RouletteKeys.GameStatus, 0)
            .PutUtfString(RouletteKeys.Message, account == null ? "Unknown user" : "").PutDouble(RouletteKeys.Real_money, account?.Balance ?? 0));
    }

    internal void LastTen(ExtensionContext ctx) =>
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true).PutUtfStringArray(RouletteKeys.WinNumbers, _lastNumbers.ToArray()));

    /// <summary>The player's last spin; "dbResult" false when none was played here.</summary>
    internal void LastGame(ExtensionContext ctx)
    {
        if (ctx.User.Account is not { } a || !_last.TryGetValue(a.UserId, out var s))
        {
            ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, false).PutUtfString(RouletteKeys.Message, "No game played"));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true).PutUtfString(RouletteKeys.WinNumber, s.Number).PutDouble(RouletteKeys.WinAmt, s.Won)
            .PutDouble(RouletteKeys.LooseAmt, s.Lost).PutDouble(RouletteKeys.BetAmt, s.Bet));
    }

    internal void Leave(ExtensionContext ctx)
    {
        Log.Info($"[roulette] {ctx.User.Name} leaves {GameName}.");
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true));
    }

    internal void PushMaintenance(bool on, string status) =>
        _host.GameServer.PushToRoom(Room, RoulettePanelCommands.MaintenanceMessage, new ParamObject().PutBool(RoulettePanelKeys.IsGameMaintinance, on).PutUtfString(RoulettePanelKeys.GameMaintinanceStatus, status));

    internal void PushDuplicateLogin(User user) =>
        _host.GameServer.PushToUser(user, RouletteCommands.PlayerDuplicateLogin, new ParamObject().PutUtfString(RouletteKeys.Message, "Logged in from another device"), Room);
}
