/*
 * Builds the messages that describe this table to its clients: the full state for a joiner, the
 * seat list for the room, and the shorter seat list for someone who has just sat down. The private
 * array properties are worked out again on each read from Seating, _hand and _dealer, and the
 * three public methods copy them into a ParamObject. Seat arrays keep one entry per seat in seat
 * order, so the same index means the same seat in each of them. Call the methods inside the room's
 * work, or seats and hand may change between two arrays of one message.
 */
using Contracts.Poker;
using Platform.GameServer;

namespace Sandbox.Families.Poker;

/// <summary>What the table tells about itself: "Info", "PlayersInfo" and "GameAndPlayersInfo", one array entry per seat.</summary>
public sealed partial class PokerTable
{
    /// <summary>
    /// A free seat stays in as an empty name. Leaving it out would shift the later seats and break
    /// the match by index with Ids, Stacks and the other seat arrays.
    /// </summary>
    private string[] Names => Seating.Seats.Select(s => s?.Name ?? "").ToArray();

    /// <summary>
    /// Stacks are kept in cents and converted to amounts only here, on their way out; a free seat
    /// shows 0.
    /// </summary>
    private double[] Stacks => Seating.Seats.Select(s => s == null ? 0 : PokerSeating.ToAmount(s.StackCents)).ToArray();

    /// <summary>Between hands every seated player counts as playing; during one, only whom it dealt in (a seat taken mid-hand is not).</summary>
    private bool InHand(int seat) => _hand == null || (_hand.Players.Contains(seat) && ReferenceEquals(_hand.Dealt[seat], Seating.Seats[seat]));

    /// <summary>A seated player's id; -1 while a hand runs that it was not dealt into; 0 for a free seat.</summary>
    private int[] Ids => Seating.Seats.Select((s, i) => s == null ? 0 : InHand(i) ? s.UserId : -1).ToArray();

    /// <summary>
    /// True where Ids gives the player's own id. A player who sits down during a hand gets false
    /// here and -1 there until that hand is over.
    /// </summary>
    private bool[] Playing => Seating.Seats.Select((s, i) => s != null && InHand(i)).ToArray();

    private string[] AvatarUrls => Seating.Seats.Select(s => s?.AvatarUrl ?? "").ToArray();

    private string[] Avatars => Seating.Seats.Select(s => s?.Avatar ?? "").ToArray();

    /// <summary>
    /// The names are read from the hand and not from the seats, because a player who folded may
    /// have got up since and the seat may be free or taken by someone else.
    /// </summary>
    private string[] Folded => _hand == null ? [] : _hand.Folded.Select(i => _hand.Names[i]).ToArray();

    /// <summary>
    /// Empty before a dealer is chosen (a negative _dealer) and also when the dealer's seat has
    /// been vacated, so receivers must accept a table without a dealer.
    /// </summary>
    private string Dealer => _dealer >= 0 && Seating.Seats[_dealer] is { } d ? d.Name : "";

    /// <summary>The table's whole state as a joiner (or a rejoiner) is sent it; <paramref name="authenticated"/>: the receiver has an account to buy in from.</summary>
    public ParamObject Info(bool authenticated = true)
    {
        var s = Settings;
        // Sorted once into an array because two fields are filled from it, the holders' names and
        // their seats, and entry i of one must belong to entry i of the other. The seats here
        // count from 0, as PokerSeating keeps them.
        var holds = Seating.Holds.OrderBy(h => h.Seat).ToArray();
        // Null between hands. The hand's fields below then get empty arrays, zeros or false
        // instead of being left out, so a joiner gets the same keys in both cases.
        var hand = _hand;
        var p = new ParamObject()
            .PutBool(PokerKeys.DbResult, true)
            .PutInt(PokerKeys.GameStatus, Maintenance == null ? 0 : 1)
            .PutUtfString(PokerKeys.Message, Maintenance ?? "")
            .PutBool(PokerKeys.IsTournament, s.IsTournament)
            .PutBool(PokerKeys.Addon_allow, false)
            // A cash table has no level: a negative one leaves the table's outline clear.
            .PutInt(PokerKeys.TableLevel, -1)
            .PutBool(PokerKeys.Mucking, true)
            .PutUtfStringArray(PokerKeys.PlayersAvtarUrl, AvatarUrls)
            .PutInt(PokerKeys.MaxPlayers, s.Seats)
            .PutIntArray(PokerKeys.PlayersID, Ids)
            .PutBoolArray(PokerKeys.PlayerType, Playing)
            .PutUtfStringArray(PokerKeys.PlayersName, Names)
            .PutBool(PokerKeys.GameStarted, hand != null)
            .PutBool(PokerKeys.AuthenticationStatus, authenticated)
            .PutUtfString(PokerKeys.GameName, Room.Name)
            .PutUtfString(PokerKeys.GameTableType, s.IsTournament ? PokerCommands.TournamentTableType : "cash")
            .PutDouble(PokerKeys.BigBlind, s.BigBlind)
            .PutDouble(PokerKeys.SmallBlind, s.SmallBlind)
            .PutUtfString(PokerKeys.GameType, s.GameType)
            .PutDoubleArray(PokerKeys.PlayersAmount, Stacks)
            .PutBool(PokerKeys.CardsDistributed, hand?.CardsDealt == true)
            .PutUtfString(PokerKeys.MoneyType, s.MoneyType)
            .PutUtfString(PokerKeys.GameTableOwner, "house")
            .PutUtfStringArray(PokerKeys.FoldedPlayers, Folded)
            .PutInt(PokerKeys.Seat_hold_time, s.SeatHoldTime)
            .PutInt(PokerKeys.BettingTimer, s.BettingTimer)
            .PutUtfString(PokerKeys.WhoIsDealer, Dealer)
            .PutUtfString(PokerKeys.SessionId, _session)
            .PutUtfString(PokerKeys.Ptable_code, "N/A")
            .PutDouble(PokerKeys.MinBuyin, s.MinBuyIn)
            .PutDouble(PokerKeys.MaxBuyin, s.MaxBuyIn)
            .PutInt(PokerKeys.GameId, s.GameId)
            .PutLong(PokerKeys.TableId, s.TableId)
            .PutUtfString(PokerKeys.TableDisplayName, s.DisplayName)
            .PutInt(PokerKeys.StartingChips, 0)
            .PutUtfStringArray(PokerKeys.PlayerNames, hand == null ? [] : hand.Players.Select(i => hand.Names[i]).ToArray())
            .PutUtfStringArray(PokerKeys.ReservedSeatsUsers, holds.Select(h => h.Name).ToArray())
            .PutIntArray(PokerKeys.ResevedSeats, holds.Select(h => h.Seat).ToArray())
            .PutIntArray(PokerKeys.CommunityCards, hand == null ? [] : hand.Shown.ToArray())
            .PutDouble(PokerKeys.PotAmount, hand == null ? 0 : PokerSeating.ToAmount(hand.PotCents))
            .PutDouble(PokerKeys.Previous_pot, hand == null ? 0 : PokerSeating.ToAmount(hand.PreviousPotCents))
            .PutDoubleArray(PokerKeys.PlayerBets, RoundBets)
            .PutUtfStringArray(PokerKeys.PlayersAvtar, Avatars);
        return p;
    }

    /// <summary>
    /// Between hands this is a row of zeros and not an empty array, so its length still equals the
    /// number of seats.
    /// </summary>
    private double[] RoundBets => Seating.Seats.Select((_, i) => _hand == null ? 0 : PokerSeating.ToAmount(_hand.RoundBets[i])).ToArray();

    /// <summary>The seats, as the room is told whenever they change; <paramref name="restarted"/> at a hand's start.</summary>
    public ParamObject PlayersInfo(bool restarted) => new ParamObject()
        .PutInt(PokerKeys.GameStatus, 0)
        .PutBool(PokerKeys.Status, true)
        .PutIntArray(PokerKeys.PlayersID, Ids)
        .PutBoolArray(PokerKeys.PlayerType, Playing)
        .PutUtfStringArray(PokerKeys.PlayersAvtarUrl, AvatarUrls)
        .PutUtfStringArray(PokerKeys.PlayersAvtar, Avatars)
        .PutUtfStringArray(PokerKeys.PlayersName, Names)
        .PutBool(PokerKeys.GameRestarted, restarted)
        .PutUtfStringArray(PokerKeys.SitOutNextHand, [])
        .PutIntArray(PokerKeys.LowFundPlayerSeat, [])
        .PutUtfStringArray(PokerKeys.ObserveNextHand, [])
        .PutBool(PokerKeys.IsWaitingListPlayer, false)
        .PutDoubleArray(PokerKeys.PlayersAmount, Stacks)
        .PutBool(PokerKeys.CardDistributed, _hand?.CardsDealt == true)
        .PutUtfStringArray(PokerKeys.FoldedPlayers, Folded)
        .PutUtfStringArray(PokerKeys.WhoIsDealer, [Dealer]);

    /// <summary>The seats after a join, to the joiner.</summary>
    public ParamObject GameAndPlayersInfo() => new ParamObject()
        .PutInt(PokerKeys.GameStatus, 0)
        .PutIntArray(PokerKeys.PlayersID, Ids)
        .PutUtfString(PokerKeys.TableName, Room.Name)
        .PutBool(PokerKeys.Status, true)
        .PutBoolArray(PokerKeys.PlayerType, Playing)
        .PutUtfStringArray(PokerKeys.PlayersName, Names)
        .PutIntArray(PokerKeys.RefillAfterTimer, new int[Settings.Seats])
        .PutUtfStringArray(PokerKeys.LowFundPlayers, [])
        .PutDouble(PokerKeys.BigBlind, Settings.BigBlind)
        .PutUtfString(PokerKeys.GameType, Settings.GameType)
        .PutDoubleArray(PokerKeys.PlayersAmount, Stacks)
        .PutUtfString(PokerKeys.MoneyType, Settings.MoneyType)
        .PutDouble(PokerKeys.SmallBlind, Settings.SmallBlind)
        .PutUtfStringArray(PokerKeys.PlayersAvtarUrl, AvatarUrls)
        .PutUtfStringArray(PokerKeys.PlayersAvtar, Avatars);
}
