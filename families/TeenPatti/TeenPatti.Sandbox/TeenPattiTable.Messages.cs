using Sandbox.Games;
using System.Globalization;
using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Accounts;

namespace Sandbox.Families.TeenPatti;

/// <summary>The table's messages, built from the rules model as it stands: the snapshot, the seats, a turn, a bet, the amounts and the end of a hand.</summary>
public sealed partial class TeenPattiTable
{
    // ------------------------------------------------------------------ a turn

    private static double[] BlindSteps(double min, double max)
    {
        var steps = new List<double>();
        for (double v = min; v <= max && steps.Count < 8; v *= 2) steps.Add(v);
        return steps.ToArray();
    }

    private ParamObject TurnStatus(TeenPattiSeat s, int counter)
    {
        var o = _game.Offer(s);
        double min = o.Min, max = o.Max;
        bool blind = o.Blind;
        var p = new ParamObject()
            .PutUtfString(TeenPattiKeys.WhoseTurn, s.Name)
            .PutInt(TeenPattiKeys.Counter, counter)
            .PutInt(TeenPattiKeys.BettingTimer, Settings.TurnSeconds)
            .PutBool(TeenPattiKeys.SeeButton, blind)
            .PutBool(TeenPattiKeys.LowFund, !o.CanBet || _game.ShortOfStake(s))
            .PutBool(TeenPattiKeys.CanBet, o.CanBet)
            .PutBool(TeenPattiKeys.CanShow, o.CanShow)
            .PutBool(TeenPattiKeys.CanSideShow, o.CanSideShow)
            .PutBool(TeenPattiKeys.ForceSideShow, o.ForceSideShow)
            .PutBool(TeenPattiKeys.IsBlindPlayer, blind)
            .PutDouble(blind ? TeenPattiKeys.MinBlind : TeenPattiKeys.MinChaal, min)
            .PutDouble(blind ? TeenPattiKeys.MaxBlind : TeenPattiKeys.MaxChaal, Math.Max(min, max))
            .PutBool(blind ? TeenPattiKeys.MinBlindAllowed : TeenPattiKeys.MinChaalAllowed, true)
            .PutBool(blind ? TeenPattiKeys.MaxBlindAllowed : TeenPattiKeys.MaxChaalAllowed, max > min);
        if (Settings.NoLimit)
        {
            p.PutDoubleArray(TeenPattiKeys.Blind, BlindSteps(min, Math.Max(min, max)));
            if (!blind) p.PutDouble(TeenPattiKeys.MinBlind, min).PutDouble(TeenPattiKeys.MaxBlind, Math.Max(min, max));
        }
        return p;
    }

    // ------------------------------------------------------------------ the end of a hand

    /// <summary>The hands shown (if any), then the winner message with every pot and refund, the bonus, the players' records and the log.</summary>
    private void Announce(TeenPattiHandResult r)
    {
        if (r.Shown.Count > 0)
        {
            var shown = new ParamObject()
                .PutUtfString(TeenPattiKeys.RoomName, Room.Name)
                .PutUtfStringArray(TeenPattiKeys.PlayerNames, r.Shown.Select(x => x.Name))
                .PutUtfStringArray(TeenPattiKeys.Cards, r.Shown.Select(x => HandText(x.Hand)))
                .PutUtfString(TeenPattiKeys.Winner, r.FirstWinner!.Name);
            if (_game.Variation == HandRanker.RevolvingJoker) AddStandIns(shown, r.Shown);
            Server.PushToRoom(Room, TeenPattiCommands.PlayerCards, shown);
        }
        bool detailed = r.Detailed;
        bool bonus = Settings.BonusAmount > 0 && r.Won.Count > 0;
        string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
        var seated = _game.Taken.Select(t => t.Seat).ToList();
        // The hand is on the books before it is told: a player who asks for the figures on hearing the
        // winner finds this hand in them.
        if (bonus)
        {
            var bonusBook = TeenPattiBonus.Of(_host);
            foreach (var (w, _) in r.Won)
                if (UserOf(w)?.Account is { } account) bonusBook.Record(account.UserId, Room.Name, _session, Settings.BonusAmount, _game.Made(r.Won[0].Seat));
        }
        RecordHand(seated.Where(x => x.Playing), r.Won.ToDictionary(w => w.Seat, w => w.Amount));
        // Beside side pots the winners are the main pot's, each with their share of it, and every pot after it is
        // named with its own winners and shares, so that nothing is told twice; a single pot that was shared is
        // named too (its names and shares joined by ",").
        var main = r.Pots.Count > 1 ? r.Pots[0] : null;
        var named = main != null ? r.Pots.Skip(1).ToList() : detailed ? r.Pots.ToList() : [];
        var won = main != null ? main.Winners.Select(w => (w.Name, main.Share)).ToList() : r.Won.Select(w => (w.Seat.Name, w.Amount)).ToList();
        // A bet nobody matched went back before the pots were paid: the table hears the pot as it was paid
        // out, so the house's commission it shows from the pot is the one taken.
        if (r.Refunds.Count > 0)
        {
            Server.PushToRoom(Room, TeenPattiCommands.UpdateAmountOfUser, new ParamObject()
                .PutDouble(TeenPattiKeys.PotAmount, r.Pot).PutUtfStringArray(TeenPattiKeys.PlayerName, []).PutDoubleArray(TeenPattiKeys.PlayersAmount, []));
            // The side pot that held the bet shrinks by it too, so its chip reads the pot "Winner" names.
            if (r.Pots.Count > 1)
                Server.PushToRoom(Room, TeenPattiCommands.SidePot, new ParamObject().PutDoubleArray(TeenPattiKeys.SidePots, r.Pots.Skip(1).Select(x => x.Amount)));
        }
        Server.PushToRoom(Room, TeenPattiCommands.Winner, new ParamObject()
            .PutUtfString(TeenPattiKeys.WinBy, r.WinBy)
            .PutUtfStringArray(TeenPattiKeys.WinnerPlayers, won.Select(w => w.Name))
            .PutDoubleArray(TeenPattiKeys.WinAmount, won.Select(w => w.Item2))
            .PutDoubleArray(TeenPattiKeys.PlayerAmounts, seated.Select(x => x.Amount))
            .PutUtfStringArray(TeenPattiKeys.SidePotPlayers, named.Select(p => string.Join(",", p.Winners.Select(w => w.Name))))
            .PutUtfStringArray(TeenPattiKeys.DistributedSidePotAmts, named.Select(p => string.Join(",", p.Winners.Select(_ => Plain(p.Share)))))
            .PutDoubleArray(TeenPattiKeys.GameSidePots, named.Select(p => p.Amount))
            .PutDoubleArray(TeenPattiKeys.RefundAmounts, r.Refunds.Select(x => x.Amount))
            .PutUtfStringArray(TeenPattiKeys.RefundPlayers, r.Refunds.Select(x => x.Seat.Name))
            .PutBool(TeenPattiKeys.BonusWinner, bonus)
            .PutIntArray(TeenPattiKeys.BonusCards, bonus ? _game.Made(r.Won[0].Seat) : [])
            .PutDouble(TeenPattiKeys.BonusAmt, Settings.BonusAmount)
            .PutDouble(TeenPattiKeys.CommissionAmt, Settings.CommissionPercent)
            .PutInt(TeenPattiKeys.Maintanance, 0)
            .PutUtfString(TeenPattiKeys.Message, ""));
        Log.Info($"[teenpatti] hand {_session} at {Room.Name}: {r.WinBy}; pot {r.Pot}, commission {r.Commission}");
    }

    // ------------------------------------------------------------------ messages

    private ParamObject BetMessage(TeenPattiSeat seat, string type, double bet) => new ParamObject()
        .PutUtfString(TeenPattiKeys.BetOptions, type)
        .PutUtfString(TeenPattiKeys.PlacedByName, seat.Name)
        .PutDouble(TeenPattiKeys.PlacedBet, bet)
        .PutDouble(TeenPattiKeys.PotAmount, _game.Pot)
        .PutDouble(TeenPattiKeys.PlayerAmount, seat.Amount)
        // A player all in stays in the hand (the table packs a "bankrupt" seat): only a pack with nothing left is one.
        .PutBool(TeenPattiKeys.Bankrupt, type == ModePacked && seat.Amount <= 0);

    private void PushAmounts()
    {
        var seated = _game.Taken.Select(t => t.Seat).ToList();
        Server.PushToRoom(Room, TeenPattiCommands.UpdateAmountOfUser, new ParamObject()
            .PutDouble(TeenPattiKeys.PotAmount, _game.Pot)
            .PutUtfStringArray(TeenPattiKeys.PlayerName, seated.Select(s => s.Name))
            .PutDoubleArray(TeenPattiKeys.PlayersAmount, seated.Select(s => s.Amount)));
    }

    private ParamObject Snapshot()
    {
        var p = Seating("", "")
            .PutInt(TeenPattiKeys.TurnTimer, Settings.TurnSeconds)
            .PutInt(TeenPattiKeys.Maintanance, 0)
            .PutUtfString(TeenPattiKeys.Message, "")
            .PutBool(TeenPattiKeys.DbResult, true)
            .PutUtfStringArray(TeenPattiKeys.FoldedPlayersName, FoldedNames())
            .PutInt(TeenPattiKeys.MaxPlayers, _game.Seats.Count)
            .PutUtfStringArray(TeenPattiKeys.PlayersBet, _game.Seats.Select(s => s is { Playing: true } ? s.Bet.ToString(CultureInfo.InvariantCulture) : ""))
            .PutDouble(TeenPattiKeys.PotAmt, _game.Pot)
            .PutUtfString(TeenPattiKeys.DealerTime, DealerSince == default ? "" : TeenPattiTableServices.ServerTime(DealerSince).Replace(' ', 'T') + "00Z")
            .PutDouble(TeenPattiKeys.MaxPot, Settings.MaxPot)
            .PutDouble(TeenPattiKeys.MaxChaal, Settings.NoLimit ? 0 : Settings.MaxChaal)
            .PutDouble(TeenPattiKeys.BootAmt, Settings.Boot)
            .PutIntArray(TeenPattiKeys.ResevedSeats, [])
            .PutUtfString(TeenPattiKeys.GameName, Room.Name)
            .PutBool(TeenPattiKeys.IsPrivateTable, Settings.IsPrivate)
            .PutUtfString(TeenPattiKeys.GameType, Settings.GameType)
            .PutUtfString(TeenPattiKeys.TableType, Settings.TableType)
            .PutBool(TeenPattiKeys.SeeButton, false)
            .PutBool(TeenPattiKeys.GameStarted, _game.Phase == TeenPattiPhase.Betting)
            .PutUtfString(TeenPattiKeys.Dealer, Dealer)
            .PutUtfString(TeenPattiKeys.TableTheme, Theme)
            .PutUtfString(TeenPattiKeys.CurrentSession, _session);
        if (_game.Phase == TeenPattiPhase.Betting && _game.Turn >= 0 && _game.Seats[_game.Turn] is { } s)
            p.PutUtfString(TeenPattiKeys.TurnPlayer, s.Name).PutInt(TeenPattiKeys.GameCounter, Settings.TurnSeconds - SecondsLeft());
        // A variation table names the variation of the hand being played, and a "poker" hand its open cards.
        if (Settings.Variations.Length > 0 && _game.Phase == TeenPattiPhase.Betting && _game.Variation.Length > 0)
            p.PutBool(TeenPattiKeys.IsVariationTable, true).PutUtfString(TeenPattiKeys.VariationType, _game.Variation).PutUtfString(TeenPattiKeys.CurrentVariation, _game.Variation);
        if (_game.Phase == TeenPattiPhase.Betting && _game.Variation == HandRanker.Poker && _game.Community.Length > 0) p.PutIntArray(TeenPattiKeys.CommunityCards, _game.Community);
        return p;
    }

    private string[] FoldedNames() => _game.Taken.Where(t => t.Seat.Packed).Select(t => t.Seat.Name).ToArray();

    private ParamObject Seating(string action, string player) => new ParamObject()
        .PutBool(TeenPattiKeys.Status, true)
        .PutInt(TeenPattiKeys.Maintanance, 0)
        .PutUtfString(TeenPattiKeys.Action, action)
        .PutUtfString(TeenPattiKeys.PlayerName, player)
        .PutUtfStringArray(TeenPattiKeys.PlayersName, _game.Seats.Select(s => s?.Name ?? ""))
        .PutIntArray(TeenPattiKeys.PlayersID, _game.Seats.Select(s => UserOf(s)?.Id ?? (s == null ? 0 : -1)))
        .PutDoubleArray(TeenPattiKeys.PlayersAmount, _game.Seats.Select(s => s?.Amount ?? 0))
        .PutUtfStringArray(TeenPattiKeys.PlayersAvtarUrl, _game.Seats.Select(s => AvatarOf(UserOf(s)?.Account)))
        .PutBoolArray(TeenPattiKeys.PlayerType, _game.Seats.Select(s => s is { Playing: true }))
        .PutUtfStringArray(TeenPattiKeys.FoldedPlayers, FoldedNames())
        .PutBool(TeenPattiKeys.CardDistributed, _game.Phase == TeenPattiPhase.Betting)
        .PutUtfStringArray(TeenPattiKeys.InactiveUsers, _inactiveName is { } idle ? [idle] : [])
        .PutUtfStringArray(TeenPattiKeys.LowFundPlayers, _lowFundName is { } low ? [low] : []);

    // An account's avatar address; one given before the back office had its address (site-relative) is made whole against it.
    private string AvatarOf(Accounts.Account? account)
    {
        var url = account?.AvatarUrl ?? "";
        return url.StartsWith('/') ? _host.BackOfficeUrl + url : url;
    }

    // "cards" becomes the hands with their stand-ins, "jokerCards" the wild places and "oldCards" the hands as dealt.
    private void AddStandIns(ParamObject p, IReadOnlyList<TeenPattiSeat> seats)
    {
        p.PutUtfStringArray(TeenPattiKeys.Cards, seats.Select(x => HandText(HandRanker.StandIns(x.Hand, _game.WildRank))))
            .PutUtfStringArray(TeenPattiKeys.JokerCards, seats.Select(x => HandRanker.WildPlaces(x.Hand, _game.WildRank)))
            .PutUtfStringArray(TeenPattiKeys.OldCards, seats.Select(x => HandText(x.Hand)));
    }

    public static string HandText(IEnumerable<int> hand) => string.Join(",", hand.Select(c => c.ToString(CultureInfo.InvariantCulture)));
}
