using System.Globalization;
using Client.Net;
using Client.UI.Timing;
using Contracts.DrawPoker;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.DrawPoker.DrawPokerKeys;
using C = Contracts.DrawPoker.DrawPokerCommands;

namespace Client.Games.DrawPoker;

public abstract partial class DrawPokerTable
{
    // The own betting turn and discard turn last told, each with the game time it came at: a refused action gives it back.
    private (ParamObject Turn, double Since)? _myTurn, _myDiscardTurn;

    // ---------------------------------------------------------------- the player's actions

    public void Check() => PlaceBet(C.BetCheck, 0);

    public void Call() => PlaceBet(Twin.BetType, mySeat?.betAmount ?? 0);

    /// <summary>
    /// Opens the betting with the chosen amount, as Raise does: the turn's bet to call is nothing when a bet may be
    /// opened, so the bet the server reads is the one shown by the amount (the least bet, or what the player typed).
    /// </summary>
    public void Bet() => PlaceBet(Twin.BetType, mySeat?.raiseAmount ?? 0);

    public void Raise() => PlaceBet(Twin.BetType, mySeat?.raiseAmount ?? 0);

    public void RaiseThirdQuarterPot() => PlaceBet(Twin.BetType, PotRaise(gameInfo.currentPotAmount * 3 * 0.25));

    public void RaiseHalfPot() => PlaceBet(Twin.BetType, PotRaise(gameInfo.currentPotAmount * 0.5));

    public void RaiseFullPot() => PlaceBet(Twin.BetType, PotRaise(gameInfo.currentPotAmount));

    /// <summary>A share of the pot as a stake: whole cents, and never more than the stack (a pot above it goes all in).</summary>
    private double PotRaise(double share) => DrawPokerSeat.WholeCents(mySeat != null ? Math.Min(share, mySeat.amount) : share);

    public void RaiseAllIn() => PlaceBet(Twin.BetType, mySeat?.amount ?? 0);

    public void Fold() => PlaceBet(C.BetFold, 0);

    private void PlaceBet(string type, double amount)
    {
        Log.Info((Twin.IsClub ? "Placing Bet_club" : "Placing Bet") + type + " " + amount.ToString(CultureInfo.InvariantCulture));
        var p = new ParamObject().PutUtfString(K.BetType, type).PutDouble(Twin.BetAmountKey, amount);
        if (!Twin.IsClub) p.PutUtfString(K.GameType, MyInfo.Printtype);
        Send(C.BetPlaced, p);
        if (Twin.IsClub) Log.Info("BetPlaced " + SFSExt.GetDumpFull(p));
        EndOfMyTurn();
    }

    private void EndOfMyTurn()
    {
        if (mySeat == null) return;
        mySeat.raiseAmount = 0;
        // The next turn starts at its least raise: the amount typed for this one goes with it, so the field never
        // shows a figure the next Raise or Bet would not send.
        if (mySeat.raiseInput.IsAlive()) mySeat.raiseInput!.SetTextWithoutNotify("");
        userMadeHisTurn = true;
        mySeat.ShowTurn(false, 0, 1, 0);
        if (mySeat.autoCallOrRaise.IsAlive()) mySeat.autoCallOrRaise.IsOn = false;
        if (mySeat.autoCheckOrFold.IsAlive()) mySeat.autoCheckOrFold.IsOn = false;
    }

    /// <summary>A tapped card flips its discard mark: only the own seat's cards, only at a Badugi table.</summary>
    protected void TappedACard(DrawPokerCard card)
    {
        if (!IsBadugi || mySeat == null || mySeat.cardHolders.Length == 0) return;
        if (card.Node.Parent != mySeat.cardHolders[0]) return;
        mySeat.UpdateCardsSelection(null, card.Node.SiblingIndex);
    }

    /// <summary>Sends the marked cards (none marked: a stand pat).</summary>
    public void DiscardCards()
    {
        if (mySeat == null) return;
        var positions = new List<int>();
        var numbers = new List<int>();
        var cards = mySeat.CardObjects;
        for (int i = 0; i < 4; i++)
        {
            if (i >= mySeat.selectedCardsToDiscard.Length || mySeat.selectedCardsToDiscard[i] != 1) continue;
            if (i >= cards.Count || DrawPokerCards.NumberOf(cards[i].Name) is not { } number)
            {
                Log.Warning($"Draw poker discard: no readable card at position {i}; it is kept.");
                continue;
            }
            positions.Add(i);
            numbers.Add(number);
        }
        mySeat.ShowDiscardTurnStatus(false, 0, 0);
        mySeat.UpdateCardsSelection([0, 0, 0, 0], -1);
        Send(C.DiscardCards, new ParamObject().PutInt(K.DiscardedCardCount, positions.Count)
            .PutIntArray(K.DiscardedCardIndex, positions).PutIntArray(K.DiscardedCards, numbers));
    }

    // ---------------------------------------------------------------- the server's commands

    private void HandleAnte(ParamObject p)
    {
        if (!Twin.IsClub) Twin.Sound("Chip_Ante");
        Delayed.Function(() => Twin.Sound("StartGame"), 1f);
        gameInfo.currentDealer = p.GetInt(K.WhoIsDealer);
    }

    private void HandleBlind(ParamObject p)
    {
        var small = p.GetUtfString(K.SmallBlindPlacedBy);
        var big = p.GetUtfString(K.BigBlindPlacedBy);
        double smallBlind = p.GetDouble(K.SmallBlind), bigBlind = p.GetDouble(K.BigBlind);
        foreach (var seat in Placed)
        {
            if (SameTurnName(seat.username, small))
            {
                seat.UpdateBetAmount(smallBlind);
                seat.UpdateChipsStack(smallBlind);
            }
            if (SameTurnName(seat.username, big))
            {
                var s = seat;
                Delayed.Function(amount =>
                {
                    if (!s.IsAlive()) return;
                    s.UpdateBetAmount(amount);
                    s.UpdateChipsStack(amount);
                }, bigBlind, 0.3f);
            }
        }
    }

    private void HandlePlayerCards(ParamObject p)
    {
        if (!p.ContainsKey(K.Cards)) return;
        var entries = p.GetUtfStringArray(K.Cards) ?? [];
        bool replacement = p.ContainsKey(K.PlayerName) && p.ContainsKey(K.ReplacedCardCount);
        var named = p.GetUtfString(K.PlayerName);
        int e = 0;
        foreach (var seat in Placed)
        {
            if (seat.id <= 0) continue;
            if (e >= entries.Length)
            {
                Log.Warning($"Draw poker cards: {entries.Length} hands for more players; {seat.username} gets none.");
                break;
            }
            var hand = DrawPokerCards.ParseHand(entries[e], "cards of " + seat.username);
            bool own = seat == mySeat;
            if (replacement)
            {
                if (SameTurnName(seat.username, named))
                {
                    if (own) _myDiscardTurn = null;
                    seat.UpdateCards(true, own ? hand : [-1, -1, -1, -1], false, false, false, p.GetInt(K.ReplacedCardCount));
                    seat.ShowDiscardTurnStatus(false, 0, 0);
                }
            }
            else if (!intialCardsDistributionDisplayed)
                seat.UpdateCards(true, own ? hand : Enumerable.Repeat(DrawPokerCards.Hidden, hand.Length).ToArray(), !gameInfo.cardsDistributed, true, false, 0);
            else
                seat.UpdateCards(false, hand, false, true, false, 0);
            if (!intialCardsDistributionDisplayed && !gameInfo.cardsDistributed) Twin.Sound("DistributeCard");
            e++;
        }
        intialCardsDistributionDisplayed = true;
    }

    /// <summary>An amount of a turn or a bet; one that is no amount (NaN, an infinity) is logged and taken as none, as a missing one is.</summary>
    private static double AmountOf(ParamObject p, string key)
    {
        double v = p.GetDouble(key);
        if (double.IsFinite(v)) return v;
        Log.Warning($"Draw poker: \"{key}\" is {v}, no amount; it is taken as none.");
        return 0;
    }

    private void HandleTurnStatus(ParamObject p)
    {
        var whose = p.GetUtfString(K.WhoseTurn);
        int counter = p.GetInt(K.Counter), timer = p.GetInt(K.BettingTimer);
        double currentBet = AmountOf(p, K.CurrentBet);
        foreach (var seat in Placed)
        {
            if (!SameTurnName(seat.username, whose))
            {
                seat.ShowTurn(false, 0, 1, 0);
                continue;
            }
            if (seat == mySeat && userMadeHisTurn) return;
            if (seat != mySeat)
            {
                _myTurn = null;
                seat.ShowTurn(true, counter, timer, currentBet);
                mySeat?.ShowAutoControls(true);
                continue;
            }
            _myTurn = (p, Clock.Time);
            ShowMyTurn(p, 0);
            bool checkAllowed = p.GetBool(K.CheckAllowed);
            if (mySeat.autoCallOrRaise is { IsOn: true })
            {
                if (!p.GetBool(K.ShowBet)) Call();
            }
            else if (mySeat.autoCheckOrFold is { IsOn: true })
            {
                if (checkAllowed) Check();
                else Fold();
            }
        }
        if (!Twin.IsClub) Twin.Sound("MyTurn");
    }

    /// <summary>The own turn's countdown, from <paramref name="passed"/> seconds in, and its buttons.</summary>
    private void ShowMyTurn(ParamObject p, int passed)
    {
        double currentBet = AmountOf(p, K.CurrentBet);
        mySeat!.ShowTurn(true, p.GetInt(K.Counter) + passed, p.GetInt(K.BettingTimer), currentBet);
        mySeat.ShowTurnButtons(p.GetBool(K.CheckAllowed), p.GetBool(K.RaiseAllowed), p.GetBool(K.IsBet), AmountOf(p, K.MinRaiseValue), mySeat.amount, currentBet);
    }

    public const string BetRefusedTitle = "Bet Not Taken", BetRefusedText = "The table did not take your action.\nPlease try again.";
    public const string DiscardRefusedTitle = "Discard Not Taken", DiscardRefusedText = "The table did not take your discard.\nPlease try again.";

    /// <summary>The whole seconds of a turn that are left, at its countdown's start (the turn's counter) plus the time since it came.</summary>
    private static int SecondsLeft(ParamObject turn, double since, string timerKey, out int passed)
    {
        passed = (int)Math.Floor(Math.Max(0, Clock.Time - since));
        return turn.GetInt(timerKey) - turn.GetInt(K.Counter) - passed;
    }

    /// <summary>A reply of the server is a refusal when it says so: "dbResult" false.</summary>
    private static bool Refused(ParamObject p) => p.ContainsKey(K.DbResult) && !p.GetBool(K.DbResult);

    /// <summary>
    /// The server refused the own bet (the turn went out of the table's hands as it was sent): the player reads why, and
    /// while the turn is still the player's (no bet was told since and time is left) its countdown and buttons come back.
    /// </summary>
    private void HandleBetReply(ParamObject p)
    {
        if (!Refused(p)) return;
        var why = p.GetUtfString(K.Message);
        Log.Info("Draw poker bet refused: " + (why ?? "no reason given"));
        Twin.Popup(BetRefusedTitle, string.IsNullOrWhiteSpace(why) ? BetRefusedText : why, "Ok", null);
        if (_myTurn is not var (turn, since) || !userMadeHisTurn || mySeat == null) return;
        if (SecondsLeft(turn, since, K.BettingTimer, out int passed) <= 0) return;
        userMadeHisTurn = false;
        ShowMyTurn(turn, passed);
    }

    /// <summary>The server refused the own discard: the player reads why, and while the discard turn is still open it comes back.</summary>
    private void HandleDiscardReply(ParamObject p)
    {
        if (!Refused(p)) return;
        var why = p.GetUtfString(K.Message);
        Log.Info("Draw poker discard refused: " + (why ?? "no reason given"));
        Twin.Popup(DiscardRefusedTitle, string.IsNullOrWhiteSpace(why) ? DiscardRefusedText : why, "Ok", null);
        if (_myDiscardTurn is not var (turn, since) || mySeat == null) return;
        if (SecondsLeft(turn, since, K.DiscardingTimer, out int passed) <= 0) return;
        mySeat.ShowDiscardTurnStatus(true, turn.GetInt(K.DiscardingTimer), turn.GetInt(K.Counter) + passed);
    }

    private void HandlePlayerBet(ParamObject p)
    {
        _myTurn = null;
        userMadeHisTurn = false;
        var option = p.GetUtfString(K.BetOptions) ?? "";
        string word = "";
        string[] sounds = [];
        if (option == C.OptionCheck) (word, sounds) = ("CHECK", [p.GetBool(K.SecondCheck) ? "CheckGoodF" : "CheckF"]);
        else if (option == Twin.BetOption) (word, sounds) = ("BET", ["BetF", "MaxMoney"]);
        else if (option == C.OptionAllIn) (word, sounds) = ("ALL IN", ["AllInF", "MaxMoney"]);
        else if (option == C.OptionCall) (word, sounds) = ("CALL", ["CallF", "MaxMoney"]);
        else if (option == C.OptionRaise) (word, sounds) = ("RAISE", ["RaiseF", "MaxMoney"]);
        else if (option == C.OptionFold) (word, sounds) = ("FOLD", ["FoldF"]);
        if (Twin.IsClub && option != C.OptionCheck) sounds = [];
        foreach (var s in sounds) Twin.Sound(s);
        var by = p.GetUtfString(K.PlacedByName);
        double bet = AmountOf(p, K.PlayerBetAmount);
        foreach (var seat in Placed)
        {
            if (SameTurnName(seat.username, by))
            {
                seat.ShowBet(true, word, bet);
                if (word == "FOLD")
                {
                    seat.SetOpacity(0.7f);
                    seat.UpdateCards(false, null, false, false, false, 0);
                }
            }
            else seat.ShowBet(false, "", 0);
        }
    }

    private void HandleAmounts(ParamObject p)
    {
        if (p.GetDoubleArray(K.PlayersAmount) is { } amounts)
            for (int i = 0; i < playersSeats.Length; i++)
            {
                if (!playersSeats[i].IsAlive()) continue;
                if (i >= amounts.Length) Log.Warning($"Draw poker stacks: no stack for position {i}; it keeps {playersSeats[i]!.amount}.");
                // A stack that is no amount (NaN, an infinity) is none: the seat keeps its own, which its all in sends.
                else if (!double.IsFinite(amounts[i])) Log.Warning($"Draw poker stacks: a stack of {amounts[i]} for position {i} is no amount; it keeps {playersSeats[i]!.amount}.");
                else playersSeats[i]!.UpdateAmount(amounts[i]);
            }
        double pot = p.GetDouble(K.PotAmount);
        if (!double.IsFinite(pot))
        {
            Log.Warning($"Draw poker pot: a pot of {pot} is no amount; it keeps {gameInfo.currentPotAmount}.");
            return;
        }
        gameInfo.currentPotAmount = pot;
        if (totalPotText.IsAlive()) totalPotText.Value = DrawPokerSeat.Money(gameInfo.currentPotAmount);
    }

    private void HandleBettingRoundOver(ParamObject _)
    {
        if (!Twin.IsClub) Twin.Sound("Chip_winner");
        foreach (var seat in Placed)
        {
            seat.ShowBet(false, "", 0);
            seat.ChipsStacksToCentre();
        }
    }

    private void HandleCombination(ParamObject p)
    {
        if (!Twin.IsClub) Twin.Sound("MadeHandRank");
        ShowCombinations(true, p.GetUtfString(K.CardCombination) ?? "");
    }

    private void HandleCommunityCards(ParamObject p) => ShowTableCards(p.GetIntArray(K.CommunityCards) ?? []);

    public static string RoundName(int roundNo)
    {
        if (roundNo is < 1 or > 3) Log.Warning($"Draw poker discard turn: round {roundNo} is no round of a hand; it is shown as the first.");
        return roundNo switch { 2 => "AFTERNOON", 3 => "EVENING", _ => "MORNING" };
    }

    private void HandleDiscardTurn(ParamObject p)
    {
        var whose = p.GetUtfString(K.WhoseTurn);
        foreach (var seat in Placed)
        {
            if (SameTurnName(seat.username, whose))
            {
                seat.ShowDiscardTurnStatus(true, p.GetInt(K.DiscardingTimer), p.GetInt(K.Counter));
                _myDiscardTurn = seat == mySeat ? (p, Clock.Time) : null;
            }
            else seat.ShowDiscardTurnStatus(false, 10, 0);
        }
        ShowDiscardBanner(p.GetInt(K.RoundNo));
    }

    private void HandleDiscardRoundOver(ParamObject _)
    {
        _myDiscardTurn = null;
        foreach (var seat in Placed) seat.ShowDiscardTurnStatus(false, 0, 0);
        HideDiscardBanner();
    }

    private void HandleWinner(ParamObject p)
    {
        if (!Twin.IsClub) Twin.Sound("Win");
        var winners = p.GetUtfStringArray(K.WinnerPlayers) ?? [];
        bool reveal = !string.Equals(p.GetUtfString(K.WinBy) ?? "", C.EveryoneElseFolded, Twin.TurnNames);
        foreach (var seat in Placed)
        {
            bool won = winners.Contains(seat.username);
            if (won) seat.UpdateCards(reveal, null, false, false, true, 0);
            else seat.UpdateCards(false, null, false, false, false, 0);
            seat.SetAsWinner(won);
        }
        if (totalPotText.IsAlive()) totalPotText.Value = DrawPokerSeat.Money(0);
        _myTurn = null;
        _myDiscardTurn = null;
        EndOfMyTurn();
        mySeat?.ShowAutoControls(false);
        ShowCombinations(false, "");
    }

    private void HandleRestart(ParamObject _)
    {
        foreach (var seat in Placed)
        {
            seat.SetAsWinner(false);
            seat.ShowTurn(false, 0, 1, 0);
            seat.ShowBet(false, "", 0);
        }
        ShowTableCards([]);
        intialCardsDistributionDisplayed = false;
        mySeat?.UpdateCardsSelection([0, 0, 0, 0], -1);
    }
}
