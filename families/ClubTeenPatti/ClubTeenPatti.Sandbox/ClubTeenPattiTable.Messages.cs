using Contracts.ClubTeenPatti;
using Platform.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>The club table's messages: the table's "Info", the seating lists, the turn and the cards.</summary>
public sealed partial class ClubTeenPattiTable
{
    /// <summary>The table's id on the wire: its room's, past the club lobby's own table numbers.</summary>
    public long TableId => 70_000L + Room.Id;

    private string AvatarOf(ThreeCardSeat s, int index) =>
        UserOf(s)?.Account?.AvatarId is { Length: > 0 } a && int.TryParse(a, out _) ? a : ((index % 7) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private int IdOf(ThreeCardSeat s, int index) => UserOf(s)?.Account?.UserId ?? 9_000 + index;

    /// <summary>The table for a player who joins it: its limits, its type, its seats (one entry a seat, "" for a free one) and the hand under way.</summary>
    private ParamObject Info()
    {
        var seats = Core.Seats;
        bool live = Core.Phase == ThreeCardPhase.Betting;
        return new ParamObject()
            .PutBool(Keys.DbResult, true)
            .PutLong(Keys.TableId, TableId)
            .PutDouble(Keys.BuyIn, Settings.BuyIn)
            .PutDouble(Keys.MaxBuyIn, Settings.MaxBuyIn)
            .PutUtfString(Keys.BettingType, Settings.GameType)
            .PutInt(Keys.TurnTimer, Settings.TurnSeconds)
            .PutDouble(Keys.BootAmt, Settings.Boot)
            .PutDouble(Keys.MaxPot, Settings.MaxPot)
            .PutDouble(Keys.MaxChaal, Settings.StakeList ? 0 : Settings.MaxChaal)
            .PutUtfStringArray(Keys.PlayersName, seats.Select(s => s?.Name ?? ""))
            .PutIntArray(Keys.PlayersId, seats.Select((s, i) => s == null ? 0 : IdOf(s, i)))
            .PutIntArray(Keys.ResevedSeats, [])
            .PutBool(Keys.GameStarted, live)
            .PutDoubleArray(Keys.PlayersAmount, seats.Select(s => s == null ? 0 : Chip(s.Cents)))
            .PutBoolArray(Keys.PlayerType, seats.Select(s => s is { Live: true }))
            .PutUtfStringArray(Keys.PlayersAvtar, seats.Select((s, i) => s == null ? "" : AvatarOf(s, i)))
            .PutBool(Keys.CardDistributed, live)
            .PutDouble(Keys.PotAmount, Chip(Core.Pot))
            .PutUtfString(Keys.MoneyType, ClubTeenPattiCommands.RealMoney)
            .PutUtfString(Keys.SessionId, Room.Name + "-" + Invariant(Core.Hands))
            .PutUtfString(Keys.GameType, Settings.GameType)
            .PutBool(Keys.IsPrivateTable, Settings.IsPrivate)
            .PutUtfString(Keys.DisplayName, Settings.DisplayName.Length > 0 ? Settings.DisplayName : Room.Name)
            .PutUtfString(Keys.GameName, Settings.IsPrivate ? Room.Name : "")
            .PutUtfString(Keys.Dealer, Dealer)
            .PutInt(Keys.MaxPlayers, seats.Count)
            .PutIntArray(Keys.WhoIsDealer, seats.Select((_, i) => live && i == Core.Dealer ? 1 : 0))
            .PutUtfStringArray(Keys.FoldedPlayers, seats.Where(s => s is { Playing: true, Packed: true }).Select(s => s!.Name))
            .PutDoubleArray(Keys.SidePotAmount, live && Core.Live.Any(s => s.AllIn) ? Core.Pots().Select(p => Chip(p.Amount)) : []);
    }

    /// <summary>The seating list of "PlayersInfo" and "GameAndPlayersInfo": one entry a seat, and the seated players short of a boot.</summary>
    private ParamObject Seating()
    {
        var seats = Core.Seats;
        return Located(new ParamObject()
            .PutLong(Keys.ResponseTime, _host.State.Time.GetUtcNow().ToUnixTimeMilliseconds())
            .PutBool(Keys.Status, true)
            .PutUtfStringArray(Keys.PlayersName, seats.Select(s => s?.Name ?? ""))
            .PutBoolArray(Keys.PlayerType, seats.Select(s => s is { Live: true }))
            .PutDoubleArray(Keys.PlayersAmount, seats.Select(s => s == null ? 0 : Chip(s.Cents)))
            .PutUtfStringArray(Keys.PlayersAvtar, seats.Select((s, i) => s == null ? "" : AvatarOf(s, i)))
            .PutIntArray(Keys.PlayersId, seats.Select((s, i) => s == null ? 0 : IdOf(s, i)))
            .PutBool(Keys.CardDistributed, Core.Phase == ThreeCardPhase.Betting)
            .PutUtfStringArray(Keys.LowFundPlayers, seats.Where(s => s is { IsBot: false } && s.Cents < Core.Rules.BootCents).Select(s => s!.Name)));
    }

    /// <summary>
    /// The turn message: the player on turn and, for it, the options the turn allows, with the keys of
    /// the table's type: a limit table's lowest and highest blind and chaal, a stake-list table's stakes.
    /// </summary>
    private ParamObject TurnStatus(ThreeCardSeat seat, bool first)
    {
        var t = _round.TurnOf(seat);
        var p = new ParamObject()
            .PutUtfString(Keys.WhoseTurn, t.WhoseTurn)
            .PutInt(Keys.Counter, first ? 1 : 0)
            .PutBool(Keys.IsBlindPlayer, t.Blind)
            .PutBool(Keys.CanBet, t.CanBet)
            .PutBool(Keys.CanSideShow, t.CanSideShow)
            .PutBool(Keys.CanShow, t.CanShow)
            .PutBool(Keys.CanForcedShow, t.CanForcedShow)
            .PutBool(Keys.MinBlindAllowed, t.MinBlindAllowed)
            .PutBool(Keys.MaxBlindAllowed, t.MaxBlindAllowed)
            .PutBool(Keys.MinChaalAllowed, t.MinChaalAllowed)
            .PutBool(Keys.MaxChaalAllowed, t.MaxChaalAllowed)
            .PutInt(Keys.TurnTime, SecondsLeft());
        if (Settings.StakeList) return p.PutDoubleArray(Keys.Blind, t.StakeList.Select(Chip));
        return p.PutDouble(Keys.MinBlind, Chip(t.MinBlind)).PutDouble(Keys.MaxBlind, Chip(t.MaxBlind))
            .PutDouble(Keys.MinChaal, Chip(t.MinChaal)).PutDouble(Keys.MaxChaal, Chip(t.MaxChaal));
    }

    private int SecondsLeft() =>
        Math.Max(0, Settings.TurnSeconds - (int)(_host.State.Time.GetUtcNow() - _turnStarted).TotalSeconds);

    /// <summary>
    /// A cards message: each seat's hand where <paramref name="open"/> allows it, backs everywhere else;
    /// in a hand with wild cards each hand's joker flags beside ("0,0,0" for a hand not shown).
    /// </summary>
    private ParamObject Dealt(IEnumerable<ThreeCardSeat> seats, Func<ThreeCardSeat, bool> open)
    {
        var list = seats.ToList();
        var p = new ParamObject()
            .PutUtfStringArray(Keys.PlayerNames, list.Select(s => s.Name))
            .PutUtfStringArray(Keys.Cards, list.Select(s => open(s) ? ClubTeenPattiRound.HandText(s.Hand) : ClubTeenPattiRound.Backs(s.Hand.Length)));
        if (_round.HasJokers && list.Any(open))
            p.PutUtfStringArray(Keys.JokerCards, list.Select(s => open(s) ? _round.JokerFlags(s) : string.Join(",", s.Hand.Select(_ => "0"))));
        return p;
    }
}
