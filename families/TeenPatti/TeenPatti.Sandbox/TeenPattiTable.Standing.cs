using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// Standing up and sitting down at a sandbox table, and what the table keeps for its services:
/// the dealer and theme in use, a scripted refusal of joiners, and the charges of the shop.
/// </summary>
public sealed partial class TeenPattiTable
{
    // The accounts (see OwnerOf) whose seats free when the hand is over.
    private readonly HashSet<long> _leaveAfterHand = new();

    // The turns each account (see OwnerOf) has let run out in a row; a bet of its own clears the count.
    private readonly Dictionary<long, int> _missedTurns = new();

    // The player a leave notice names inactive, while the table stands them up.
    private string? _inactiveName;

    // The player a leave notice names short of the boot, while the table stands them up.
    private string? _lowFundName;

    /// <summary>The dealer of the table ("Dealer0" until someone buys one).</summary>
    public string Dealer { get; set; } = "Dealer0";

    /// <summary>When the dealer took the table.</summary>
    public DateTimeOffset DealerSince { get; set; }

    public string Theme { get; set; } = "classic";

    /// <summary>The table plays full: every "JoinIn" is answered with a "PlayersInfo" whose "status" is false (tests).</summary>
    public bool RefuseJoiners { get; set; }

    public bool HasFreeSeat => _game.HasFreeSeat;

    /// <summary>The seat a "JoinIn" asks for: "seatNumber" counts from 1; -1 (or a seat that is taken or out of range) is the first free one.</summary>
    private int FreeSeatFor(ParamObject p)
    {
        int wanted = p.ContainsKey(TeenPattiKeys.SeatNumber) ? p.GetInt(TeenPattiKeys.SeatNumber) - 1 : -1;
        return _game.FreeSeat(wanted);
    }

    private const string WaitingForPlayers = "Waiting for other players";

    /// <summary>What a seated player's arrival starts besides the hand: the player's purchases, and the waiting notice when nobody else sits.</summary>
    private void AfterSeated(ExtensionContext ctx)
    {
        TeenPattiTableServices.Of(_host).SendBuys(ctx.User, Room);
        if (_game.Taken.Count() == 1)
            Server.PushToUser(ctx.User, TeenPattiCommands.AIPlayerMessage, new ParamObject().PutUtfString(TeenPattiKeys.Message, WaitingForPlayers), Room);
    }

    /// <summary>"StandUp": the seat frees at once; the player stays in the room and watches.</summary>
    public void StandUp(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.StandUpStatus, i >= 0));
        if (i >= 0) Unseat(i, "stood up");
    }

    /// <summary>"StandUpNext": the seat frees when the running hand is over (at once when none runs).</summary>
    public void StandUpNext(ExtensionContext ctx)
    {
        int i = SeatOf(ctx.User);
        var answer = new ParamObject().PutBool(TeenPattiKeys.LeavingStatus, i >= 0).PutUtfString(TeenPattiKeys.PlayerName, ctx.User.Name);
        if (i < 0)
        {
            ctx.Reply(answer);
            return;
        }
        ctx.PushToRoom(TeenPattiCommands.StandUpNext, answer, Room);
        if (_game.Phase is TeenPattiPhase.Betting or TeenPattiPhase.Choosing) _leaveAfterHand.Add(OwnerOf(ctx.User));
        else Unseat(i, "stood up");
    }

    /// <summary>Frees the seats of those who asked to stand up after the hand.</summary>
    private void StandAfterHand()
    {
        foreach (var owner in _leaveAfterHand.ToArray())
        {
            _leaveAfterHand.Remove(owner);
            int i = _game.IndexOfOwner(owner);
            if (i >= 0) Unseat(i, "stood up after the hand");
        }
    }

    /// <summary>
    /// Frees the seats of players whose chips no longer cover the table's boot: they could only sit out
    /// every hand. The leave notice names each in "lowFundPlayers", on which the client says so and leaves.
    /// </summary>
    private void StandShortOfBoot()
    {
        long boot = _game.Core.Rules.BootCents;
        foreach (var (i, seat) in _game.Taken.Where(t => !t.Seat.IsBot && t.Seat.Core.Cents < boot).ToList())
        {
            _lowFundName = seat.Name;
            try { Unseat(i, $"has {seat.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} left, short of the boot"); }
            finally { _lowFundName = null; }
        }
    }

    /// <summary>True while a seat of this table is played by <paramref name="name"/>.</summary>
    public bool Seats(string name) => _game.Taken.Any(t => t.Seat.Name == name);

    /// <summary>Takes a price from a player's account (which a seat plays); false when the balance is short.</summary>
    public bool Charge(User user, double amount)
    {
        if (amount < 0 || double.IsNaN(amount)) return false;
        if (user.Account is not { } account || account.Balance < amount || !account.TryAdjustBalance(-amount)) return false;
        Server.PushToRoom(Room, TeenPattiCommands.UpdateAmountOfUser, new ParamObject()
            .PutDouble(TeenPattiKeys.PotAmount, _game.Pot)
            .PutUtfStringArray(TeenPattiKeys.PlayerName, [user.Name])
            .PutDoubleArray(TeenPattiKeys.PlayersAmount, [account.Balance]));
        return true;
    }

    private void RecordHand(IEnumerable<TeenPattiSeat> playing, IReadOnlyDictionary<TeenPattiSeat, double> won)
    {
        var services = TeenPattiTableServices.Of(_host);
        var history = TeenPattiHandHistory.Of(_host);
        var ended = _host.State.Time.GetLocalNow();
        foreach (var s in playing.Where(s => !s.IsBot))
        {
            double got = won.GetValueOrDefault(s);
            services.RecordHand(s.Name, s.Bet, got);
            if (UserOf(s)?.Account is not { } account) continue;
            var status = got > 0 ? TeenPattiHandHistory.Won : s.Packed ? TeenPattiHandHistory.Packed : TeenPattiHandHistory.Lost;
            history.Record(account.UserId, new TeenPattiHandHistory.Hand(_session, ended, s.Bet, got, status, [.. s.Hand]));
        }
    }

    // A player who leaves during a hand has played it: what they put in stays in the pot.
    private void RecordLeftHand(TeenPattiSeat s)
    {
        if (UserOf(s)?.Account is not { } account) return;
        TeenPattiHandHistory.Of(_host).Record(account.UserId,
            new TeenPattiHandHistory.Hand(_session, _host.State.Time.GetLocalNow(), s.Bet, 0, TeenPattiHandHistory.Packed, [.. s.Hand]));
    }

    private void RefuseAsFull(ExtensionContext ctx)
    {
        Log.Info($"[teenpatti] {Room.Name} plays full and turns {ctx.User.Name} away");
        ctx.Reply(TeenPattiCommands.PlayersInfo, Seating("", "").PutBool(TeenPattiKeys.Status, false));
    }
}
