using Contracts.Accounts;
using System.Globalization;
using Contracts.BlackJack;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games;
using Sandbox.GameServer;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Sandbox.Families.BlackJack;

/// <summary>
/// The wire side of one player's BlackJack room: it reads the table's requests, hands them to the
/// round (<see cref="BlackJackRound"/>) and writes what the round did as replies and pushes. The
/// cards leave only once dealt and face up: the dealer's up card at the deal, the hole card with the
/// dealer's play. Everything runs as the room's work, under its own lock.
/// </summary>
public sealed class BlackJackTable
{
    private readonly SandboxHost _host;
    private readonly List<LedgerEntry> _ledger = new();
    private double[]? _lastBets;

    internal BlackJackTable(SandboxHost host, Room room, BlackJackSettings settings, int seed, int userId)
    {
        _host = host;
        Room = room;
        Settings = settings;
        UserId = userId;
        Shoe = new BlackJackShoe(seed, settings.Decks, settings.Penetration);
    }

    public Room Room { get; }

    public BlackJackSettings Settings { get; }

    /// <summary>The player the room belongs to.</summary>
    public int UserId { get; }

    public BlackJackShoe Shoe { get; }

    /// <summary>The round in play or the last one; null before the first deal.</summary>
    public BlackJackRound? Round { get; private set; }

    /// <summary>Every movement of the player's chips at this table, in order.</summary>
    public IReadOnlyList<LedgerEntry> Ledger
    {
        get { using (_host.GameServer.EnterRoom(Room)) return _ledger.ToArray(); }
    }

    /// <summary>Cards that come out of the shoe next, in dealing order (tests): a card to each bet slot, the dealer's up card,
    /// a second card to each bet slot, the hole card, then the hits, doubles and the dealer's draws.</summary>
    public void Stack(params int[] cards)
    {
        using (_host.GameServer.EnterRoom(Room)) Shoe.Stack(cards);
    }

    /// <summary>Refuses every deal with this text while set.</summary>
    public string? RefuseDeals { get; set; }

    private BlackJackFamily Family => BlackJackFamily.Of(_host);

    internal void OnJoined(User user)
    {
        if (user.Account?.UserId != UserId) return;
        _away?.Dispose();
        _away = null;
        // A player back from a cut finds its table reset: the round it left is settled as stood, without pushes it could not place.
        if (Round is { Settled: false })
        {
            _told = Round;
            StandAll("came back");
        }
        SendInfo(user);
    }

    private void SendInfo(User user) => _host.GameServer.PushToUser(user, BlackJackCommands.Info, new ParamObject()
        .PutDoubleArray(K.Chips, Settings.Chips).PutUtfString(K.DefaultChip, Settings.DefaultChip), Room);

    /// <summary>
    /// The table's first balance request comes once its screen is up, while the join's "Info" reached the
    /// client before: the chips go out again with it, so the screen always gets them.
    /// </summary>
    internal void OnBalanceAsked(ExtensionContext ctx)
    {
        if (ctx.User.Account?.UserId == UserId) SendInfo(ctx.User);
    }

    /// <summary>
    /// A player gone from the room without "UserLeaveRoom" (a cut, a zone switch) keeps its round
    /// until it comes back or <see cref="BlackJackSettings.AwayTimeout"/> passes; then it is settled as stood.
    /// </summary>
    internal void OnLeft(User user)
    {
        if (user.Account?.UserId != UserId || Round is not { Settled: false }) return;
        _away?.Dispose();
        _away = _host.GameServer.Schedule(Room, Settings.AwayTimeout, () =>
        {
            _away = null;
            if (Room.UserList.Any(u => u.Account?.UserId == UserId)) return;
            StandAll("stayed away for " + Settings.AwayTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        });
    }

    private IDisposable? _away;

    /// <summary>The room goes away: an open round is settled as stood and nothing more is scheduled.</summary>
    internal void Close()
    {
        _away?.Dispose();
        _away = null;
        if (Round is { Settled: false }) _told = Round;
        StandAll("saw the table closed");
    }

    private void StandAll(string why)
    {
        if (Round is not { Settled: false } open) return;
        open.StandAll();
        BookSettled();
        Log.Info($"[blackjack] {Room.Name}: the player {why} during a round; it was settled as stood");
    }

    // ------------------------------------------------------------------ requests

    internal void Deal(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var purse = PurseOf(ctx);
        if (purse == null) return;
        if (Family.Maintenance) { ctx.Fail(BlackJackFamily.MaintenanceText); return; }
        if (RefuseDeals is { } refusal) { ctx.Fail(refusal); return; }
        if (Round is { Settled: false }) { ctx.Fail("Finish the round in play first."); return; }
        var betType = p.GetUtfString(K.BetType);
        if (betType != K.BetTypeDeal) { Refuse(ctx, $"a deal of type '{betType}'", "This is not a deal."); return; }
        var bets = K.SlotDealBet.Select(k => Number(p, k)).ToArray();
        int start = _ledger.Count;
        BlackJackRound round;
        try
        {
            round = BlackJackRound.Deal(Shoe, purse, _ledger, bets, Stakes.Nearest(Settings.MinBet), Stakes.Nearest(Settings.MaxBet));
        }
        catch (BlackJackRefusal e)
        {
            Refuse(ctx, "a deal of " + string.Join(", ", bets.Select(b => b.ToString(CultureInfo.InvariantCulture))), e.Message);
            return;
        }
        Round = round;
        _roundStart = start;
        _lastBets = bets;
        int turn = round.OnTurn;
        bool canDouble = turn > 0 && round.CanDouble(turn) && purse.Balance >= round.Hands[turn - 1]!.Stake;
        // A deal that settles the round at once (a blackjack, the dealer's under a ten) leaves its payout to the result.
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutDouble(K.CurrentAmt, round.Settled ? BalanceBeforePayout(purse) : purse.Balance)
            .PutUtfString(K.Message, "Cards dealt").PutBool(K.Status, true)
            .PutBool(K.IsHitAllowed, turn > 0).PutBool(K.IsSplit, turn > 0 && round.CanSplit(turn)).PutBool(K.IsStand, turn > 0).PutBool(K.IsDouble, canDouble));

        var cards = new ParamObject().PutUtfStringArray(K.PlayerCards, round.Hands.Select(h => h == null ? "-1,-1" : h.Cards[0] + "," + h.Cards[1]));
        for (int s = 0; s < 3; s++) cards.PutUtfString(K.CardPoint[s], round.Hands[s]?.Value.Text ?? "0");
        Push(ctx, BlackJackCommands.CardDistribution, cards);
        // The second number of a dealer pair is not read; -1 keeps the hole card off the wire.
        Push(ctx, BlackJackCommands.DealerCardDistribution, new ParamObject()
            .PutUtfStringArray(K.DealerCard, [round.DealerUpCard.ToString(CultureInfo.InvariantCulture) + ",-1"])
            .PutInt(K.DealerHandValue, HandValue.Of([round.DealerUpCard]).Best));
        if (round.InsuranceOffer.Any(o => o > 0))
            Push(ctx, BlackJackCommands.InsuranceAuto, new ParamObject().PutBool(K.Insurance, true).PutDoubleArray(K.InsuranceBets, round.InsuranceOffer));
        if (round.EvenMoneyOffer.Any(o => o))
        {
            var even = new ParamObject();
            for (int s = 0; s < 3; s++) even.PutBoolArray(K.EvenMoneyOffer[s], [round.EvenMoneyOffer[s]]);
            Push(ctx, BlackJackCommands.EvenMoneyAuto, even);
        }
        var pairs = Enumerable.Range(1, 3).Select(s => round.Hands[s - 1] is { } h && Pair(h)).ToArray();
        if (pairs.Any(x => x))
        {
            var split = new ParamObject();
            for (int s = 0; s < 3; s++) split.PutBoolArray(K.SplitCardOn[s], [pairs[s]]);
            Push(ctx, BlackJackCommands.SplitCardAuto, split);
        }
        if (round.Hands.Any(h => h is { IsBlackJack: true }))
        {
            var bj = new ParamObject();
            for (int s = 0; s < 3; s++) bj.PutBoolArray(K.BlackJackOn[s], [round.Hands[s] is { IsBlackJack: true }]);
            Push(ctx, BlackJackCommands.PlayerBlackJack, bj);
        }
        AfterAction(ctx);
    }

    internal void Hit(ExtensionContext ctx)
    {
        if (!Slot(ctx, out int slot, out int index)) return;
        try { Round!.Hit(slot, index); }
        catch (BlackJackRefusal e) { Refuse(ctx, $"a hit on slot {slot} (hand {index})", e.Message); return; }
        int i = slot - 1;
        var hands = HandsOf(slot);
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutUtfStringArray(K.HitCard[i], hands.Select(h => h.CardList))
            .PutUtfStringArray(K.CardPoint[i], hands.Select(h => h.Value.Text))
            .PutBoolArray(K.IsBuston[i], hands.Select(h => h.State == HandState.Bust)));
        AfterAction(ctx);
    }

    /// <summary>A slot's hands as the per-hand arrays list them: the one hand, or the split halves 0 and 1.</summary>
    private BlackJackHand[] HandsOf(int slot) =>
        Round!.Halves[slot - 1] is { } half ? [Round.Hands[slot - 1]!, half] : [Round.Hands[slot - 1]!];

    private static bool Pair(BlackJackHand h) => h.Cards.Count == 2 && BlackJackCards.Rank(h.Cards[0]) == BlackJackCards.Rank(h.Cards[1]);

    internal void Stand(ExtensionContext ctx)
    {
        if (!Slot(ctx, out int slot, out int index)) return;
        BlackJackHand hand;
        bool open = !Round!.Settled;
        try { hand = Round.Stand(slot, index); }
        catch (BlackJackRefusal e) { Refuse(ctx, $"a stand on slot {slot} (hand {index})", e.Message); return; }
        int i = slot - 1;
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Message, "Stand")
            .PutUtfStringArray(K.TotalPoint[i], HandsOf(slot).Select(h => h.Value.Best.ToString(CultureInfo.InvariantCulture)))
            .PutInt(K.HandValue[i], hand.Value.Best)
            .PutDouble(K.WinningAmt[i], Round.Results[i]?.Paid ?? 0));
        if (open) AfterAction(ctx);
    }

    internal void Double(ExtensionContext ctx)
    {
        if (!Slot(ctx, out int slot, out int index)) return;
        if (index != 0) { Refuse(ctx, "a double on hand " + index, "A split hand cannot double."); return; }
        var purse = PurseOf(ctx);
        if (purse == null) return;
        BlackJackHand hand;
        try { hand = Round!.Double(slot); }
        catch (BlackJackRefusal e) { Refuse(ctx, "a double on slot " + slot, e.Message); return; }
        int i = slot - 1;
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutDouble(K.UpdatedAmt, Round.Settled ? BalanceBeforePayout(purse) : purse.Balance)
            .PutUtfStringArray(K.CardPoint[i], [hand.Value.Text])
            .PutDoubleArray(K.DoubleBetOn[i], [hand.Stake])
            .PutUtfStringArray(K.DoubleCard[i], [hand.CardList])
            .PutBoolArray(K.IsBuston[i], [hand.State == HandState.Bust])
            // A doubled hand has had its last card: nothing more is allowed on it.
            .PutBoolArray(K.IsHiton[i], [false]).PutBoolArray(K.IsStandon[i], [false])
            .PutBoolArray(K.SplitAllowed[i], [false]).PutBoolArray(K.DoubleAllowed[i], [false]));
        AfterAction(ctx);
    }

    internal void Split(ExtensionContext ctx)
    {
        if (!Slot(ctx, out int slot, out _)) return;
        var purse = PurseOf(ctx);
        if (purse == null) return;
        (int First, int Second) cards;
        try { cards = Round!.Split(slot); }
        catch (BlackJackRefusal e) { Refuse(ctx, "a split of slot " + slot, e.Message); return; }
        var hands = HandsOf(slot);
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutDouble(K.UpdatedAmt, Round.Settled ? BalanceBeforePayout(purse) : purse.Balance)
            // In dealing order, each as "hand,card": the first half's new card, then the second's.
            .PutUtfStringArray(K.SplitCards[slot - 1], ["0," + cards.First.ToString(CultureInfo.InvariantCulture), "1," + cards.Second.ToString(CultureInfo.InvariantCulture)])
            .PutUtfStringArray(K.SplitPoints[slot - 1], hands.Select(h => h.Value.Text))
            .PutIntArray(K.CardsIndex, [cards.First, cards.Second]));
        AfterAction(ctx);
    }

    internal void Insurance(ExtensionContext ctx)
    {
        if (Round is not { } round) { Refuse(ctx, "insurance before any deal", "Deal the cards first."); return; }
        var purse = PurseOf(ctx);
        if (purse == null) return;
        if (ctx.Params.GetParamType(K.InsuranceAllowed) != ParamType.BoolArray || ctx.Params.GetBoolArray(K.InsuranceAllowed) is not { Length: 3 } answers)
        {
            Refuse(ctx, "insurance answers that are not three yes-or-no", "The insurance answers could not be read.");
            return;
        }
        try { round.AnswerInsurance(answers); }
        catch (BlackJackRefusal e) { Refuse(ctx, "insurance", e.Message); return; }
        int turn = round.OnTurn;
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutDouble(K.UpdatedAmt, round.Settled ? BalanceBeforePayout(purse) : purse.Balance)
            .PutBoolArray(K.IsHitAllowed, [turn > 0]).PutBoolArray(K.IsStand, [turn > 0])
            .PutBoolArray(K.IsSplit, [turn > 0 && round.CanSplit(turn)])
            .PutBoolArray(K.IsDouble, [turn > 0 && round.CanDouble(turn) && purse.Balance >= round.Hands[turn - 1]!.Stake]));
        AfterAction(ctx);
    }

    internal void EvenMoney(ExtensionContext ctx)
    {
        if (Round is not { } round) { Refuse(ctx, "even money before any deal", "Deal the cards first."); return; }
        if (ctx.Params.GetParamType(K.EvenMoneyStatus) != ParamType.BoolArray || ctx.Params.GetBoolArray(K.EvenMoneyStatus) is not { Length: 3 } answers)
        {
            Refuse(ctx, "even-money answers that are not three yes-or-no", "The even-money answers could not be read.");
            return;
        }
        try { round.AnswerEvenMoney(answers); }
        catch (BlackJackRefusal e) { Refuse(ctx, "even money", e.Message); return; }
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true));
        AfterAction(ctx);
    }

    internal void Rebet(ExtensionContext ctx)
    {
        var purse = PurseOf(ctx);
        if (purse == null) return;
        if (Round is { Settled: false }) { ctx.Fail("Finish the round in play first."); return; }
        if (_lastBets == null) { Refuse(ctx, "a rebet before any deal", "There are no earlier bets to repeat."); return; }
        if (_lastBets.Sum() > purse.Balance) { Refuse(ctx, "a rebet", "You do not have enough balance to repeat your bets."); return; }
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutDoubleArray(K.PlayerBet, _lastBets));
    }

    internal void Leave(ExtensionContext ctx)
    {
        StandAll("asked to leave");
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Message, "Left the table"));
    }

    // ------------------------------------------------------------------ the dealer and the result

    // The round settles inside the action that finished its last hand, and so has already paid;
    // the action's reply still shows the balance as the action left it, the result's shows the payout.
    // Every payout counts: each hand's and each split half's, and the insurance's.
    private double BalanceBeforePayout(IBlackJackPurse purse) =>
        Stakes.Amount(Stakes.Nearest(purse.Balance) - Round!.Results.Concat(Round.HalfResults).Sum(r => Stakes.Nearest(r?.Paid ?? 0))
            - Round.InsurancePaid.Sum(Stakes.Nearest));

    private void AfterAction(ExtensionContext ctx)
    {
        BookSettled();
        var round = Round!;
        if (!round.Settled || _told == round) return;
        _told = round;
        var dealerTotals = string.Join(",", round.DealerTotals.Select(t => t.ToString(CultureInfo.InvariantCulture)));
        Push(ctx, BlackJackCommands.DealerCondition, new ParamObject()
            .PutBool(K.DealerBlackJack, round.DealerBlackJack)
            .PutUtfStringArray(K.DealerHandValue, [dealerTotals])
            .PutUtfStringArray(K.DealerCardList, [string.Join(",", round.DealerCards.Select(c => c.ToString(CultureInfo.InvariantCulture)))])
            .PutBool(K.IsDealerBust, round.DealerBust));
        var push = new ParamObject();
        for (int s = 0; s < 3; s++)
            push.PutBoolArray(K.PushOn[s], Outcomes(round, s).Select(r => r.Outcome == HandOutcome.Push));
        Push(ctx, BlackJackCommands.PushHand, push);
        var balance = ctx.User.Account?.Balance ?? 0;
        var winner = new ParamObject();
        for (int s = 0; s < 3; s++)
        {
            var hand = round.Hands[s];
            var result = round.Results[s];
            var outcomes = Outcomes(round, s);
            winner.PutDoubleArray(K.EvenMoneyAmt[s], [result is { Outcome: HandOutcome.EvenMoney } e ? e.Paid : 0])
                .PutUtfStringArray(K.TotalPoint[s], [hand == null ? "0" : hand.Value.Best.ToString(CultureInfo.InvariantCulture)])
                .PutBoolArray(K.PlayerWinOn[s], outcomes.Select(r => r.Outcome is HandOutcome.Won or HandOutcome.BlackJack or HandOutcome.EvenMoney))
                .PutDoubleArray(K.WinAmt[s], outcomes.Select(r => r.Paid));
        }
        if (round.Insurance.Any(i => i > 0))
            winner.PutBoolArray(K.InsuranceWinStatus, round.InsurancePaid.Select(i => i > 0)).PutDoubleArray(K.InsuranceWinAmt, round.InsurancePaid);
        winner.PutBool(K.DealerWin, round.Results.Concat(round.HalfResults).All(r => r is not { Outcome: not HandOutcome.Lost }))
            .PutDouble(K.CurrentAmt, balance)
            .PutBool(K.NewGame, true)
            .PutBool(K.RebetAllowed, _lastBets != null && _lastBets.Sum() <= balance);
        Push(ctx, BlackJackCommands.Winner, winner);
    }

    private BlackJackRound? _told;

    private BlackJackRound? _booked;

    /// <summary>Where the round in play (or the last one) begins in the ledger.</summary>
    private int _roundStart;

    /// <summary>
    /// A round just settled goes to the player's history once: all it took (the bets, doubles, splits
    /// and insurance) and all it paid back, stake included, as the ledger has them.
    /// </summary>
    private void BookSettled()
    {
        if (Round is not { Settled: true } round || _booked == round) return;
        _booked = round;
        long staked = 0, paid = 0;
        for (int i = _roundStart; i < _ledger.Count; i++)
        {
            long cents = Stakes.Nearest(_ledger[i].Amount);
            if (cents < 0) staked -= cents;
            else paid += cents;
        }
        Family.Record(UserId, staked, paid);
    }

    /// <summary>A slot's results as the per-hand arrays list them: none, the one hand, or the halves 0 and 1.</summary>
    private static (HandOutcome Outcome, double Paid)[] Outcomes(BlackJackRound round, int s) =>
        round.Results[s] is not { } r ? [] : round.HalfResults[s] is { } h ? [r, h] : [r];

    // ------------------------------------------------------------------ reading and refusing

    private bool Slot(ExtensionContext ctx, out int slot, out int index)
    {
        slot = Int(ctx.Params, K.SlotNumber);
        index = ctx.Params.GetParamType(K.SlotIndex) == null ? 0 : Int(ctx.Params, K.SlotIndex);
        if (Round == null) { Refuse(ctx, ctx.Command + " before any deal", "Deal the cards first."); return false; }
        if (slot is < 1 or > 3) { Refuse(ctx, ctx.Command + " on slot " + slot, "There is no such slot."); return false; }
        if (index is not (0 or 1)) { Refuse(ctx, ctx.Command + " on hand " + index, "There is no such hand."); return false; }
        return true;
    }

    private static IBlackJackPurse? PurseOf(ExtensionContext ctx)
    {
        if (ctx.User.Account is { } account) return new AccountPurse(account);
        ctx.Fail("No user logged in");
        return null;
    }

    private void Refuse(ExtensionContext ctx, string what, string message)
    {
        Log.Info($"[blackjack] {Room.Name}: {what} from {ctx.User.Name} refused: {message}");
        ctx.Fail(message);
    }

    private void Push(ExtensionContext ctx, string command, ParamObject parameters) => ctx.PushToUser(ctx.User, command, parameters, Room);

    // A request's number may come as any number type; anything else reads as none.
    private static double Number(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Double => p.GetDouble(key),
        ParamType.Int => p.GetInt(key),
        ParamType.Float => p.GetFloat(key),
        ParamType.Long => p.GetLong(key),
        ParamType.Short => p.GetShort(key),
        _ => double.NaN,
    };

    private static int Int(ParamObject p, string key) => Number(p, key) is var n && double.IsFinite(n) && n == Math.Floor(n) ? (int)n : -1;

    private sealed class AccountPurse(Sandbox.Accounts.Account account) : IBlackJackPurse
    {
        public double Balance => account.Balance;

        public bool TryAdjust(double delta) => account.TryAdjustBalance(delta);
    }
}
