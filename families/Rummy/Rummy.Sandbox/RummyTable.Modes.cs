using Contracts.Rummy;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>
/// What a table does differently by its kind's table type: the purse it charges and pays
/// (<see cref="RummyPurse"/>), the tournament table's entrants-only places at the entry's chips and
/// its round ("TourRound" to each joiner).
/// </summary>
public sealed partial class RummyTable
{
    private readonly RummyPurse _purse;

    /// <summary>Who may take a place at a tournament table (the entrants); null for every other table.</summary>
    public Func<int, bool>? Entrant { get; set; }

    /// <summary>The tournament's round the table plays (1 from the start).</summary>
    public int TourRound { get; set; } = 1;

    public bool IsTourTable => Kind.TableType == TournamentTableType;

    public const string LeftDealText = "You left the deal in play: you may sit again once it is settled.";
    public const string LeftGameText = "You left the game in play: you may sit again once it is over.";

    /// <summary>
    /// Why <paramref name="userId"/> may not take a place here, or null. A player who left the deal or the
    /// game in play is still in it (its table money waits for the deal's settlement, its entry fee paid
    /// for that game): no second place is taken beside the first until it is over.
    /// </summary>
    private string? Refused(int userId) =>
        IsTourTable && Entrant?.Invoke(userId) != true ? "Only the tournament's entrants play at its tables."
        : _dealer.PlaceOf(userId) >= 0 ? null
        : _heldCents.ContainsKey(userId) ? LeftDealText
        : !Kind.IsPoints && Settlement.Running && Settlement.Players.Contains(userId) ? LeftGameText
        : null;

    /// <summary>Called by the room's join: a tournament table tells the joiner its round.</summary>
    private void TourJoined(User user)
    {
        if (IsTourTable) Server.PushToUser(user, RummyTournamentCommands.TourRound, new ParamObject().PutInt(RummyTournamentKeys.TourRound, TourRound), Room);
    }
}
