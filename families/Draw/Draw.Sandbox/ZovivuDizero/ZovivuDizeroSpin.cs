using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

/// <summary>
/// The spin edition's play in every room of zone "TCSpin_Poker" (the launch makes one room per
/// player): "TrippleChanceSpin" debits the stakes and draws a seeded three-digit result at once,
/// paid 9, 90 and 900 per unit like the timer table, with its bonus multiplier and now and then a
/// gift; "LastTenWinNumbers" and "GetGameHistory" are the player's own spins; "GetUserDetails" the
/// balance. Everything runs under the game server's lock.
/// </summary>
public sealed class ZovivuDizeroSpin
{
    public const string Zone = ZovivuDizeroRooms.SpinZone;
    public const string Spin = ZovivuDizeroCommands.TrippleChanceSpin;
    public const string RefusedText = "unsufficient balance";
    public const string BadBetText = "Invalid bet";

    /// <summary>Spins kept per player for the history; the last-results list is their first ten.</summary>
    public const int HistoryKept = 50, HistoryPage = 10, LastResults = 10;

    /// <summary>The gifts a spin may carry, one spin in <see cref="GiftOdds"/>.</summary>
    public static readonly string[] Gifts = ["rose", "coin", "star", "trophy", "giftbox"];
    public const int GiftOdds = 8;

    private static readonly ConditionalWeakTable<SandboxHost, ZovivuDizeroSpin> ByHost = new();

    public static ZovivuDizeroSpin Of(SandboxHost host) => ByHost.GetValue(host, h => new ZovivuDizeroSpin(h));

    private readonly SandboxHost _host;
    private readonly Dictionary<int, List<Spun>> _spins = new();
    private int _sessions;

    private ZovivuDizeroSpin(SandboxHost host) => _host = host;

    /// <summary>One spin of one player.</summary>
    public sealed record Spun(string SessionId, string Number, double Bet, double Win, double Bonus, double Multiplier, string Gift, string DrawTime);

    /// <summary>The next results drawn, in order, before the seeded draw takes over again (a test's script).</summary>
    public readonly Queue<string> NextResults = new();

    /// <summary>The bonus multiplier of the next spins; null draws it (2 one spin in five, else 1).</summary>
    public double? Multiplier { get; set; }

    /// <summary>"gameMaintain" 1 on every spin from now on.</summary>
    public bool Maintenance { get; set; }

    public int GameId { get; set; } = 8;

    /// <summary>A player's spins, newest first.</summary>
    public IReadOnlyList<Spun> SpinsOf(string user)
    {
        var account = _host.Accounts.Find(user);
        lock (_host.GameServer.Gate) return account != null && _spins.TryGetValue(account.UserId, out var l) ? l.ToArray() : [];
    }

    internal void Install()
    {
        var gs = _host.GameServer;
        gs.AddZone(Zone);
        gs.RegisterExtension(Zone, Spin, OnSpin);
        gs.RegisterExtension(Zone, ZovivuDizeroCommands.LastTenWinNumbers, OnLastResults);
        gs.RegisterExtension(Zone, ZovivuDizeroCommands.GetGameHistory, OnHistory);
        gs.RegisterExtension(Zone, ZovivuDizeroCommands.GetUserDetails, OnUserDetails);
    }

    private DateTime Now => _host.Options.Time.GetLocalNow().DateTime;

    internal void OnSpin(ExtensionContext ctx)
    {
        if (Maintenance)
        {
            ctx.Reply(new ParamObject().PutInt(DrawKeys.GameMaintain, 1).PutUtfString(ZovivuDizeroKeys.Message, ZovivuDizeroFamily.MaintenanceText));
            return;
        }
        var p = ctx.Params;
        var numbers = p.GetParamType(ZovivuDizeroKeys.BetsNumber) == ParamType.UtfStringArray ? p.GetUtfStringArray(ZovivuDizeroKeys.BetsNumber) ?? [] : null;
        var amounts = p.GetParamType(ZovivuDizeroKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(ZovivuDizeroKeys.Bets) ?? [] : null;
        var account = ctx.User.Account;
        DrawBet[] bets = [];
        var refusal = account == null ? BadBetText : ZovivuDizeroFamily.ReadBets(numbers, amounts, out bets);
        if (refusal != null)
        {
            Log.Info($"[zovivudizero spin] bets of {ctx.User.Name} refused: {refusal}");
            ctx.Fail(refusal);
            return;
        }
        long total = bets.Sum(b => b.Cents);
        if (!account!.TryAdjustCents(-total))
        {
            ctx.Reply(new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, true).PutUtfString(ZovivuDizeroKeys.Message, RefusedText));
            return;
        }
        var drawn = NextResults.Count > 0 ? NextResults.Dequeue() : _host.State.Next(0, 1000).ToString("000", CultureInfo.InvariantCulture);
        double multiplier = Multiplier ?? (_host.State.Next(0, 5) == 0 ? 2 : 1);
        var (won, win, bonus) = ZovivuDizeroFamily.Wins(bets, drawn, multiplier);
        if (win + bonus > 0) account.TryAdjustCents(win + bonus);
        string gift = _host.State.Next(0, GiftOdds) == 0 ? Gifts[_host.State.Next(0, Gifts.Length)] : "";
        var session = (++_sessions).ToString(CultureInfo.InvariantCulture);
        if (!_spins.TryGetValue(account.UserId, out var list)) _spins[account.UserId] = list = new List<Spun>();
        list.Insert(0, new Spun(session, drawn, Stakes.Amount(total), Stakes.Amount(win + bonus), Stakes.Amount(bonus), multiplier, gift, Now.ToString(DrawSessionClock.TimeFormat, CultureInfo.InvariantCulture)));
        if (list.Count > HistoryKept) list.RemoveAt(list.Count - 1);
        if (total > 0) DrawLedger.Of(_host).AddSale(account.UserId, GameId, DateOnly.FromDateTime(Now), Stakes.Amount(total), Stakes.Amount(win), Stakes.Amount(bonus));
        var reply = new ParamObject();
        reply.PutBool(ZovivuDizeroKeys.DbResult, true);
        reply.PutInt(DrawKeys.GameMaintain, 0);
        reply.PutUtfString(ZovivuDizeroKeys.WinNumber, drawn);
        reply.PutDouble(ZovivuDizeroKeys.WinAmt, Stakes.Amount(win));
        reply.PutDouble(ZovivuDizeroKeys.BonusAmt, Stakes.Amount(bonus));
        reply.PutDouble(ZovivuDizeroKeys.BonusMutiplier, multiplier);
        reply.PutDouble(ZovivuDizeroKeys.SingleNoWinAmt, Stakes.Amount(won[0]));
        reply.PutDouble(ZovivuDizeroKeys.DoubleNoWinAmt, Stakes.Amount(won[1]));
        reply.PutDouble(ZovivuDizeroKeys.TrippleNoWinAmt, Stakes.Amount(won[2]));
        if (gift.Length > 0) reply.PutUtfString(ZovivuDizeroKeys.Gift, gift);
        reply.PutDouble(ZovivuDizeroKeys.Amount, account.Balance);
        ctx.Reply(reply);
        Log.Info($"[zovivudizero spin] {ctx.User.Name} spun {drawn} (x{multiplier}): bet {Stakes.Format(total)}, won {Stakes.Format(win + bonus)}.");
    }

    // A player's spins are kept by account, whatever name the connection carries.
    private List<Spun> Of(ExtensionContext ctx) => ctx.User.Account is { } a && _spins.TryGetValue(a.UserId, out var l) ? l : [];

    internal void OnLastResults(ExtensionContext ctx)
    {
        var spins = Of(ctx);
        ctx.Reply(new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, true)
            .PutUtfStringArray(ZovivuDizeroKeys.WinNumbers, spins.Take(LastResults).Select(s => s.Number).ToArray()));
    }

    /// <summary>The player's spins, newest first: all or winning ones ("isWin" 1), a page of ten per "moreBtnCount".</summary>
    internal void OnHistory(ExtensionContext ctx)
    {
        var p = ctx.Params;
        bool winsOnly = p.GetParamType(ZovivuDizeroKeys.IsWin) == ParamType.Int && p.GetInt(ZovivuDizeroKeys.IsWin) == 1;
        int page = p.GetParamType(ZovivuDizeroKeys.MoreBtnCount) == ParamType.Int ? Math.Max(0, p.GetInt(ZovivuDizeroKeys.MoreBtnCount)) : 0;
        var rows = Of(ctx).Where(s => !winsOnly || s.Win > 0).Skip(page * HistoryPage).Take(HistoryPage).ToArray();
        var reply = new ParamObject();
        if (rows.Length == 0)
        {
            ctx.Reply(reply.PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, "No history"));
            return;
        }
        reply.PutBool(ZovivuDizeroKeys.DbResult, true);
        reply.PutUtfStringArray(ZovivuDizeroKeys.SessionId, rows.Select(r => r.SessionId).ToArray());
        reply.PutUtfStringArray(ZovivuDizeroKeys.Bonus, rows.Select(r => r.Multiplier.ToString("0.##", CultureInfo.InvariantCulture) + "X").ToArray());
        reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => r.DrawTime).ToArray());
        reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumber, rows.Select(r => r.Number).ToArray());
        reply.PutDoubleArray(ZovivuDizeroKeys.BonusAmt, rows.Select(r => r.Bonus).ToArray());
        reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, rows.Select(r => r.Bet).ToArray());
        reply.PutDoubleArray(ZovivuDizeroKeys.TotalWin, rows.Select(r => r.Win).ToArray());
        ctx.Reply(reply);
    }

    internal void OnUserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        ctx.Reply(new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, account != null).PutInt(ZovivuDizeroKeys.GameStatus, 0)
            .PutDouble(ZovivuDizeroKeys.Real_money, account?.Balance ?? 0));
    }

    /// <summary>
    /// Closes a spin room, as when the server ends the table of a player who is away: the room leaves
    /// the zone, so a rejoin of it is refused and the client has to ask the lobby for a new one.
    /// </summary>
    public static bool CloseRoom(SandboxHost host, string roomName)
    {
        var gs = host.GameServer;
        var room = gs.FindZone(Zone)?.FindRoom(roomName);
        if (room == null) return false;
        gs.RemoveRoom(room);
        Log.Info($"[zovivudizero spin] room {roomName} closed.");
        return true;
    }

    /// <summary>Pushes "DisconnectPlayer" with a message to a player of the zone.</summary>
    public static void PushDisconnect(SandboxHost host, string userName, string message)
    {
        var gs = host.GameServer;
        var user = gs.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        lock (gs.Gate) gs.PushToUser(user, ZovivuDizeroCommands.DisconnectPlayer, new ParamObject().PutUtfString(ZovivuDizeroKeys.Message, message));
    }

    /// <summary>Pushes "PlayerDuplicateLogin" to a player, as when the account logs in elsewhere.</summary>
    public static void PushDuplicateLogin(SandboxHost host, string userName)
    {
        var gs = host.GameServer;
        var user = gs.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        lock (gs.Gate) gs.PushToUser(user, ZovivuDizeroCommands.PlayerDuplicateLogin, new ParamObject().PutUtfString(ZovivuDizeroKeys.Message, "Logged in from another device"));
    }
}
