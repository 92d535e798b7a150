using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>A tournament of the vesk3patti lobby: its fee, prize, seats and the minutes from the sandbox start to its start and end.</summary>
public sealed record VeskTournament
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string MoneyType { get; init; } = "Game Money";
    public double EntryFee { get; init; }
    public double BuyIn { get; init; }
    public double Prize { get; init; }
    public int MaxPlayers { get; init; } = 6;
    public int Rounds { get; init; } = 3;
    public int StartsInMinutes { get; init; } = 60;
    public int EndsInMinutes { get; init; } = 180;
}

/// <summary>
/// Private tables and tournaments of the vesk3patti lobby. A private table is a room of the private
/// zone named by its six-character code; it is opened by "GetGameTable" with table type "private" or
/// by "CreatePrivateTable" and found again by "CheckPrivateTableActivation". A tournament reserves
/// one seat per account on its own table in the tournament zone; joining charges the entry fee once,
/// and cancelling before the start pays it back. Every request acts for the session's account; a
/// request naming another "userId" is refused.
/// </summary>
public sealed partial class Vesk3PattiLobbyFamily
{
    public const string WrongAccountText = "The request names another account";

    private sealed class TournamentState
    {
        public required VeskTournament Rules;
        public DateTime Start, End;
        /// <summary>Registered accounts, each with whether its fee was taken.</summary>
        public readonly Dictionary<int, bool> Paid = new();
        public string Room = "";
    }

    private readonly List<TournamentState> _tournaments = new();
    private int _privateNumber;

    private void LoadTournaments()
    {
        _tournaments.Clear();
        foreach (var t in File.Tournaments.Count > 0 ? File.Tournaments.ToArray() : DefaultTournaments)
            _tournaments.Add(new TournamentState { Rules = t, Start = Now.AddMinutes(t.StartsInMinutes), End = Now.AddMinutes(t.EndsInMinutes) });
    }

    private static readonly VeskTournament[] DefaultTournaments =
    [
        new() { Id = 11, Name = "Evening Cup", EntryFee = 500, BuyIn = 5000, Prize = 25000, MaxPlayers = 6 },
        new() { Id = 12, Name = "High Roller", EntryFee = 2000, BuyIn = 20000, Prize = 100000, MaxPlayers = 5 },
    ];

    /// <summary>Replaces the tournaments on offer (tests and scenarios); registrations start empty.</summary>
    public void SetTournaments(params VeskTournament[] tournaments)
    {
        lock (_gate)
        {
            _tournaments.Clear();
            foreach (var t in tournaments)
                _tournaments.Add(new TournamentState { Rules = t, Start = Now.AddMinutes(t.StartsInMinutes), End = Now.AddMinutes(t.EndsInMinutes) });
        }
    }

    /// <summary>False (and refused) when the request's "userId" is not the session's account.</summary>
    private bool ActsForSession(ExtensionContext ctx, string statusKey = "dbResult")
    {
        var account = ctx.User.Account;
        if (account != null && (!ctx.Params.ContainsKey(TeenPattiKeys.UserId) || ctx.Params.GetInt(TeenPattiKeys.UserId) == account.UserId)) return true;
        Log.Warning($"[sandbox] vesk3patti: \"{ctx.Command}\" named user {ctx.Params.GetInt(TeenPattiKeys.UserId)} from the session of {account?.UserName ?? "nobody"}; refused.");
        ctx.Reply(Gate(new ParamObject().PutBool(statusKey, false).PutUtfString(TeenPattiKeys.Message, WrongAccountText)));
        return false;
    }

    // ------------------------------------------------------------ private tables

    /// <summary>A fresh code: six lower-case letters and digits, never one of an open room.</summary>
    private string NewPrivateCode()
    {
        while (true)
        {
            long n = 60_466_176L + Interlocked.Increment(ref _privateNumber) * 7_919_311L % 1_000_000_000L;
            var code = ToBase36(n)[..6];
            if (PrivateRoom(code) == null) return code;
        }
    }

    private static string ToBase36(long n)
    {
        const string digits = "0123456789abcdefghijklmnopqrstuvwxyz";
        var chars = new Stack<char>();
        for (; n > 0; n /= 36) chars.Push(digits[(int)(n % 36)]);
        return new string(chars.ToArray());
    }

    private Room? PrivateRoom(string? code) =>
        string.IsNullOrEmpty(code) ? null : _host.GameServer.FindZone(C.PrivateZone)?.FindRoom(code);

    /// <summary>A private table of a listed private boot, named by a new code, for a player who can pay its boot.</summary>
    private void OpenPrivate(ExtensionContext ctx, double boot, string statusKey, string? roomKey = null)
    {
        if (!ActsForSession(ctx, statusKey)) return;
        var account = ctx.User.Account!;
        string? refusal = !File.PrivateBoots.Contains(boot) ? "There is no private table of that boot"
            : account.Balance < boot ? "you don't have sufficient balance" : null;
        if (refusal != null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(statusKey, false).PutUtfString(TeenPattiKeys.Message, refusal)));
            return;
        }
        var code = NewPrivateCode();
        OpenTable(C.PrivateZone, boot, new VeskBoot { Boot = boot, MaxChaal = boot * 256, MaxPot = boot * 4096 }, isPrivate: true, roomName: code);
        Log.Info($"[sandbox] vesk3patti: private table {code} of boot {Text(boot)} for {account.UserName}");
        var reply = new ParamObject().PutBool(statusKey, true);
        if (roomKey != null) reply.PutUtfString(roomKey, code).PutUtfString("createPrivateRoomStatus", "Room created");
        else reply.PutUtfStringArray(TeenPattiKeys.TableNames, [code]).PutInt(TeenPattiKeys.MaxPlayer, 5);
        ctx.Reply(Gate(reply));
    }

    private void CreatePrivate(ExtensionContext ctx) => OpenPrivate(ctx, ctx.Params.GetDouble(TeenPattiKeys.BootAmt), "dbResult", "tableName");

    private void CheckPrivateTable(ExtensionContext ctx)
    {
        var code = (ctx.Params.GetUtfString(TeenPattiKeys.RoomName) ?? "").Trim();
        bool open = PrivateRoom(code) != null;
        var reply = new ParamObject().PutBool(TeenPattiKeys.DbResult, open);
        if (!open) reply.PutUtfString(TeenPattiKeys.Message, "No private table has that code");
        ctx.Reply(Gate(reply));
    }

    // ------------------------------------------------------------ tournaments

    private static string When(DateTime t) => t.ToString("dd MMM yyyy HH:mm", CultureInfo.InvariantCulture);

    private TournamentState? Tournament(int id)
    {
        lock (_gate) return _tournaments.FirstOrDefault(t => t.Rules.Id == id);
    }

    private void TournamentList(ExtensionContext ctx)
    {
        TournamentState[] list;
        lock (_gate) list = _tournaments.ToArray();
        if (list.Length == 0)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "No tournaments are running")));
            return;
        }
        int me = ctx.User.Account?.UserId ?? 0;
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutBoolArray(Vesk3PattiKeys.PlayerStatus, list.Select(t => t.Paid.ContainsKey(me)))
            .PutUtfStringArray(Vesk3PattiKeys.Moneytype, list.Select(t => t.Rules.MoneyType))
            .PutIntArray(Vesk3PattiKeys.Maxplayer, list.Select(t => t.Rules.MaxPlayers))
            .PutIntArray(Vesk3PattiKeys.Round, list.Select(t => t.Rules.Rounds))
            .PutDoubleArray(Vesk3PattiKeys.Entryfees, list.Select(t => t.Rules.EntryFee))
            .PutDoubleArray(Vesk3PattiKeys.Buyin, list.Select(t => t.Rules.BuyIn))
            .PutIntArray(Vesk3PattiKeys.TournamentId, list.Select(t => t.Rules.Id))
            .PutDoubleArray(Vesk3PattiKeys.WinnerAmt, list.Select(t => t.Rules.Prize))));
    }

    /// <summary>"GetTournamentInfo": the first tournament still open for registration.</summary>
    private void TournamentInfo(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        TournamentState? t;
        lock (_gate) t = _tournaments.FirstOrDefault(x => x.Start > Now);
        if (t == null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, "No tournament is open for registration")));
            return;
        }
        int joined;
        lock (_gate) joined = t.Paid.Count;
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfString(Vesk3PattiKeys.TournamentName, t.Rules.Name)
            .PutUtfString(Vesk3PattiKeys.Tournament_start_time, When(t.Start))
            .PutUtfString(Vesk3PattiKeys.Tournament_end_time, When(t.End))
            .PutDouble(Vesk3PattiKeys.Entry_fees, t.Rules.EntryFee)
            .PutInt(Vesk3PattiKeys.TotalUserJoin, joined)
            .PutInt(Vesk3PattiKeys.TournamentMaxPlayer, t.Rules.MaxPlayers)
            .PutInt(Vesk3PattiKeys.TournamentId, t.Rules.Id)));
    }

    /// <summary>The tournament's table, opened on first use; one room per tournament in the tournament zone.</summary>
    private string TournamentTable(TournamentState t)
    {
        lock (_gate)
            if (t.Room.Length > 0) return t.Room;
        var name = "Tour_" + t.Rules.Id.ToString(CultureInfo.InvariantCulture);
        OpenTable(C.TournamentZone, t.Rules.BuyIn > 0 ? Math.Max(1, t.Rules.BuyIn / 100) : 100, null, roomName: name, tournament: t.Rules);
        lock (_gate) t.Room = name;
        return name;
    }

    /// <summary>"GetTournamentJoinTable": a seat reserved on the tournament's table; nothing is charged yet.</summary>
    private void TournamentReserve(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        var account = ctx.User.Account!;
        var t = Tournament(ctx.Params.GetInt(Vesk3PattiKeys.TourId));
        string? refusal;
        lock (_gate)
            refusal = t == null ? "There is no such tournament"
                : t.Start <= Now ? "Registration for this tournament is closed"
                : !t.Paid.ContainsKey(account.UserId) && t.Paid.Count >= t.Rules.MaxPlayers ? "The tournament is full"
                : account.Balance < t.Rules.EntryFee && !(t.Paid.GetValueOrDefault(account.UserId)) ? "you don't have sufficient balance" : null;
        if (refusal != null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, refusal)));
            return;
        }
        var room = TournamentTable(t!);
        lock (_gate) t!.Paid.TryAdd(account.UserId, false);
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.TableName, room)
            .PutInt(TeenPattiKeys.TableId, t!.Rules.Id).PutInt(TeenPattiKeys.MaxPlayer, t.Rules.MaxPlayers)));
    }

    /// <summary>"JoinTournamentTable": the entry fee of the tournament (not the amount the client names) taken once.</summary>
    private void TournamentJoin(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        var account = ctx.User.Account!;
        var t = Tournament(ctx.Params.GetInt(Vesk3PattiKeys.TournamentId));
        string? refusal = null;
        lock (_gate)
        {
            if (t == null || !t.Paid.TryGetValue(account.UserId, out var paid)) refusal = "Reserve a seat first";
            else if (!paid)
            {
                if (!account.TryAdjustBalance(-t.Rules.EntryFee)) refusal = "you don't have sufficient balance";
                else t.Paid[account.UserId] = true;
            }
        }
        if (refusal != null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, refusal)));
            return;
        }
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.TableName, TournamentTable(t!)).PutDouble(Vesk3PattiKeys.Game_money, account.Balance)));
    }

    /// <summary>"CancelJoinTournament": the reservation dropped, and a taken fee paid back, before the start only.</summary>
    private void TournamentCancel(ExtensionContext ctx)
    {
        if (!ActsForSession(ctx)) return;
        var account = ctx.User.Account!;
        var t = Tournament(ctx.Params.GetInt(Vesk3PattiKeys.TourId));
        bool done = false;
        lock (_gate)
        {
            if (t != null && t.Start > Now && t.Paid.Remove(account.UserId, out var paid))
            {
                if (paid) account.TryAdjustBalance(t.Rules.EntryFee);
                done = true;
            }
        }
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, done).PutUtfString(TeenPattiKeys.Message, done ? "Registration cancelled" : "Nothing to cancel")));
    }

    /// <summary>
    /// "GetTournamentRoom": the table of a tournament from the list, for a player who has paid its entry
    /// fee. A player not yet registered is registered and pays the fee here, once; a full tournament or
    /// a balance short of the fee is refused, so nobody plays for the prize without paying to enter.
    /// </summary>
    private void TournamentRoom(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var t = Tournament(ctx.Params.GetInt(Vesk3PattiKeys.Tournamentid));
        string? refusal = null;
        lock (_gate)
        {
            if (t == null) refusal = "There is no such tournament";
            else if (account == null) refusal = WrongAccountText;
            else if (!t.Paid.GetValueOrDefault(account.UserId))
            {
                if (!t.Paid.ContainsKey(account.UserId) && t.Paid.Count >= t.Rules.MaxPlayers) refusal = "The tournament is full";
                else if (!account.TryAdjustBalance(-t.Rules.EntryFee)) refusal = "you don't have sufficient balance";
                else t.Paid[account.UserId] = true;
            }
        }
        if (refusal != null)
        {
            ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, false).PutUtfString(TeenPattiKeys.Message, refusal)));
            return;
        }
        ctx.Reply(Gate(new ParamObject().PutBool(TeenPattiKeys.DbResult, true).PutUtfString(TeenPattiKeys.TableName, TournamentTable(t!))));
    }

    /// <summary>The registrations of a tournament: account id and whether its fee was taken.</summary>
    public IReadOnlyDictionary<int, bool> TournamentRegistrations(int id)
    {
        lock (_gate) return Tournament(id)?.Paid.ToDictionary() ?? new Dictionary<int, bool>();
    }
}
