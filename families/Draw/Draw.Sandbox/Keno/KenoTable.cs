using Contracts.Accounts;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Keno;

/// <summary>How the Keno room answers the next tickets.</summary>
public enum KenoAnswer
{
    /// <summary>Checked, drawn and paid.</summary>
    Normal,
    /// <summary>Refused ("status" false with <see cref="KenoTable.RefusedText"/>).</summary>
    Refuse,
    /// <summary>Not answered (the request times out on the client).</summary>
    Silent,
}

/// <summary>
/// The sandbox's Keno room, where every player plays alone: "KenoInfo" and "user_count" greet each
/// join, "GetUserDetail" tells the balance, "KenoBetPlace" checks the ticket (1 to 10 distinct
/// numbers of 1 to 80, a bet per number in the buttons' steps, the stake as bet times count within the
/// table's limits, the live balance), draws twenty seeded numbers and pays by the shared pay table; "leaveRoom" lets the player go.
/// </summary>
public sealed class KenoTable
{
    public const string RoomName = KenoRooms.Room;
    public const string NumbersText = "Choose 1 to 10 different numbers from 1 to 80";
    public const string BetText = "The bet per number must be 10 to 100 in steps of 10";
    public const string FundsText = "Insufficient balance";
    public const string LimitsText = "The ticket's stake is outside the table's limits";
    public const string RefusedText = "The ticket could not be taken, please try again";

    private readonly SandboxHost _host;
    // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
    private SeededStream Draws => _draws ??= _host.State.Stream("keno");
    private SeededStream? _draws;
    private int[]? _nextDraw;

    internal KenoTable(SandboxHost host) => _host = host;

    public Room Room { get; private set; } = null!;

    public double MinBet { get; set; } = 10;
    public double MaxBet { get; set; } = 1000;

    public KenoAnswer Answer { get; set; }

    /// <summary>Tickets played, what they staked and what they won.</summary>
    public int Plays { get; private set; }
    public double Staked => Stakes.Amount(_stakedCents);
    public double Won => Stakes.Amount(_wonCents);
    private long _stakedCents, _wonCents;

    /// <summary>The last ticket taken: its numbers and bet per number.</summary>
    public int[] LastNumbers { get; private set; } = [];
    public double LastBet { get; private set; }

    private GameServer.GameServer Server => _host.GameServer;

    internal void Install()
    {
        var gs = Server;
        gs.AddZone(KenoCommands.Zone);
        Room = gs.CreateRoom(KenoCommands.Zone, new RoomSettings { Name = RoomName, RemoveWhenEmpty = false, MaxUsers = 500, MaxSpectators = 500 });
        gs.RoomJoined += (user, room) =>
        {
            if (ReferenceEquals(room, Room)) Greet(user);
        };
        gs.RegisterExtension(Room, DrawCommands.GetUserDetail, UserDetail);
        gs.RegisterExtension(Room, KenoCommands.KenoBetPlace, BetPlace);
        gs.RegisterExtension(Room, KenoCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool(KenoKeys.LogoutStatus, true)));
    }

    /// <summary>Fixes the twenty numbers of the next draw.</summary>
    public void NextDraw(params int[] numbers)
    {
        lock (Server.Gate) _nextDraw = numbers;
    }

    /// <summary>Pushes "maintenanceStatus" to the room.</summary>
    public void PushMaintenance(bool on, string message)
    {
        lock (Server.Gate)
            Server.PushToRoom(Room, KenoCommands.MaintenanceStatus, new ParamObject().PutBool(KenoKeys.GameMaintenance, on).PutUtfString(KenoKeys.MaintenanceMsg, message));
    }

    /// <summary>Pushes any message to the room as it is (for the client's handling of bad input).</summary>
    public void Push(string command, ParamObject p)
    {
        lock (Server.Gate) Server.PushToRoom(Room, command, p);
    }

    private void Greet(User user)
    {
        var a = user.Account;
        Server.PushToUser(user, KenoCommands.KenoInfo, new ParamObject().PutDouble(KenoKeys.Real_money, a?.Balance ?? 0)
            .PutUtfString(KenoKeys.UserName, user.Name).PutDouble(KenoKeys.MinBet, MinBet).PutDouble(KenoKeys.MaxBet, MaxBet), Room);
        Server.PushToRoom(Room, KenoCommands.UserCount, new ParamObject().PutInt(KenoKeys.UserCount, Room.Users.Count));
    }

    private void UserDetail(ExtensionContext ctx)
    {
        var a = ctx.User.Account;
        ctx.Reply(new ParamObject().PutBool(KenoKeys.Result, a != null).PutUtfString(KenoKeys.Username, ctx.User.Name)
            .PutDouble(KenoKeys.Money, a?.Balance ?? 0).PutUtfString(KenoKeys.Avatar, a?.AvatarId ?? ""));
    }

    /// <summary>
    /// Checks a ticket: its numbers, the stake a whole number of cents (<see cref="Stakes.Check"/>) that
    /// splits evenly over them, and the bet per number in the buttons' steps. The refusal, or null with
    /// the bet per number.
    /// </summary>
    public static string? Check(int[]? numbers, double amount, out double bet)
    {
        var refusal = CheckCents(numbers, amount, out var cents);
        bet = Stakes.Amount(cents);
        return refusal;
    }

    /// <summary><see cref="Check(int[], double, out double)"/> with the bet per number in cents.</summary>
    public static string? CheckCents(int[]? numbers, double amount, out long betCents)
    {
        betCents = 0;
        if (numbers == null || numbers.Length is < 1 or > KenoRules.MaxPicks || numbers.Distinct().Count() != numbers.Length
            || numbers.Any(n => n is < 1 or > KenoRules.Numbers)) return NumbersText;
        if (Stakes.Check(amount, out var cents) is { } refusal) return refusal;
        if (cents % numbers.Length != 0 || !KenoRules.IsBetStep(Stakes.Amount(cents / numbers.Length))) return BetText;
        betCents = cents / numbers.Length;
        return null;
    }

    /// <summary>What a ticket wins for a draw: the bet per number times the pay table's multiplier for its hits.</summary>
    public static double Win(int[] numbers, double bet, IReadOnlyCollection<int> drawn) =>
        Stakes.Amount(WinCents(numbers, Stakes.Nearest(bet), drawn));

    /// <summary><see cref="Win"/> in cents.</summary>
    public static long WinCents(int[] numbers, long betCents, IReadOnlyCollection<int> drawn) =>
        betCents * KenoRules.Multiplier(numbers.Length, numbers.Count(drawn.Contains));

    private void BetPlace(ExtensionContext ctx)
    {
        if (Answer == KenoAnswer.Silent)
        {
            Log.Info($"[keno] the ticket of {ctx.User.Name} is left unanswered (scripted).");
            return;
        }
        var numbers = ctx.Params.GetIntArray(KenoKeys.BetNumbers);
        double amount = ctx.Params.GetDouble(KenoKeys.BetAmount);
        var account = ctx.User.Account;
        long bet = 0;
        string? refusal = Answer == KenoAnswer.Refuse ? RefusedText : account == null ? RefusedText : CheckCents(numbers, amount, out bet);
        long stake = bet * (numbers?.Length ?? 0);
        // The stake lies within the limits the table tells with "KenoInfo".
        if (refusal == null && (stake < Stakes.Nearest(MinBet) || stake > Stakes.Nearest(MaxBet))) refusal = LimitsText;
        if (refusal == null && !account!.TryAdjustCents(-stake)) refusal = FundsText;
        if (refusal != null)
        {
            Log.Info($"[keno] ticket of {ctx.User.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(KenoKeys.Status, false).PutUtfString(DrawTableKeys.Message, refusal).PutDouble(KenoKeys.Real_money, account?.Balance ?? 0));
            return;
        }
        var drawn = Draw();
        long win = WinCents(numbers!, bet, drawn);
        if (win > 0) account!.TryAdjustCents(win);
        Plays++;
        _stakedCents += stake;
        _wonCents += win;
        LastNumbers = numbers!;
        LastBet = Stakes.Amount(bet);
        Log.Info($"[keno] {ctx.User.Name} staked {Stakes.Format(stake)} on {numbers!.Length} numbers and won {Stakes.Format(win)}.");
        ctx.Reply(new ParamObject().PutBool(KenoKeys.Status, true).PutIntArray(KenoKeys.RandomNumbers, drawn)
            .PutDouble(KenoKeys.WinAmount, Stakes.Amount(win)).PutDouble(KenoKeys.Real_money, account!.Balance));
    }

    private int[] Draw()
    {
        var fixedDraw = _nextDraw;
        _nextDraw = null;
        if (fixedDraw is { Length: KenoRules.Drawn } && fixedDraw.Distinct().Count() == KenoRules.Drawn) return fixedDraw;
        var pool = Enumerable.Range(1, KenoRules.Numbers).ToList();
        var drawn = new int[KenoRules.Drawn];
        for (int i = 0; i < drawn.Length; i++)
        {
            int k = Draws.Next(0, pool.Count);
            drawn[i] = pool[k];
            pool.RemoveAt(k);
        }
        return drawn;
    }
}
