using System.Globalization;
using Contracts.BlackJack;
using Engine.Core;
using Platform.GameServer;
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
        _host.GameServer.PushToUser(user, BlackJackCommands.Info, new ParamObject()
            .PutDoubleArray(K.Chips, Settings.Chips).PutUtfString(K.DefaultChip, Settings.DefaultChip), Room);
    }

    internal void OnLeft(User user)
    {
        if (user.Account?.UserId == UserId) StandAll("left the room");
    }

    private void StandAll(string why)
    {
        if (Round is not { Settled: false } open) return;
        open.StandAll();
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
        BlackJackRound round;
        try
        {
            round = BlackJackRound.Deal(Shoe, purse, _ledger, bets);
        }
        catch (BlackJackRefusal e)
        {
            Refuse(ctx, "a deal of " + string.Join(", ", bets.Select(b => b.ToString(CultureInfo.InvariantCulture))), e.Message);
            return;
        }
        Round = round;
        _lastBets = bets;
        int turn = round.OnTurn;
        bool canDouble = turn > 0 && round.CanDouble(turn) && purse.Balance >= round.Hands[turn - 1]!.Stake;
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutDouble(K.CurrentAmt, purse.Balance)
            .PutUtfString(K.Message, "Cards dealt").PutBool(K.Status, true)
            .PutBool(K.IsHitAllowed, turn > 0).PutBool(K.IsSplit, false).PutBool(K.IsStand, turn > 0).PutBool(K.IsDouble, canDouble));

        var cards = new ParamObject().PutUtfStringArray(K.PlayerCards, round.Hands.Select(h => h == null ? "-1,-1" : h.Cards[0] + "," + h.Cards[1]));
        for (int s = 0; s < 3; s++) cards.PutUtfString(K.CardPoint[s], round.Hands[s]?.Value.Text ?? "0");
        Push(ctx, BlackJackCommands.CardDistribution, cards);
        // The second number of a dealer pair is not read; -1 keeps the hole card off the wire.
        Push(ctx, BlackJackCommands.DealerCardDistribution, new ParamObject()
            .PutUtfStringArray(K.DealerCard, [round.DealerUpCard.ToString(CultureInfo.InvariantCulture) + ",-1"])
            .PutInt(K.DealerHandValue, HandValue.Of([round.DealerUpCard]).Best));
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
        if (!Slot(ctx, out int slot)) return;
        BlackJackHand hand;
        try { hand = Round!.Hit(slot); }
        catch (BlackJackRefusal e) { Refuse(ctx, "a hit on slot " + slot, e.Message); return; }
        int i = slot - 1;
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutUtfStringArray(K.HitCard[i], [hand.CardList])
            .PutUtfStringArray(K.CardPoint[i], [hand.Value.Text])
            .PutBoolArray(K.IsBuston[i], [hand.State == HandState.Bust]));
        AfterAction(ctx);
    }

    internal void Stand(ExtensionContext ctx)
    {
        if (!Slot(ctx, out int slot)) return;
        BlackJackHand hand;
        bool open = !Round!.Settled;
        try { hand = Round.Stand(slot); }
        catch (BlackJackRefusal e) { Refuse(ctx, "a stand on slot " + slot, e.Message); return; }
        int i = slot - 1;
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Message, "Stand")
            .PutUtfStringArray(K.TotalPoint[i], [hand.Value.Best.ToString(CultureInfo.InvariantCulture)])
            .PutInt(K.HandValue[i], hand.Value.Best)
            .PutDouble(K.WinningAmt[i], Round.Results[i]?.Paid ?? 0));
        if (open) AfterAction(ctx);
    }

    internal void Double(ExtensionContext ctx)
    {
        if (!Slot(ctx, out int slot)) return;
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
    private double BalanceBeforePayout(IBlackJackPurse purse) => purse.Balance - Round!.Results.Sum(r => r?.Paid ?? 0);

    private void AfterAction(ExtensionContext ctx)
    {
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
            push.PutBoolArray(K.PushOn[s], round.Results[s] is { } r ? [r.Outcome == HandOutcome.Push] : []);
        Push(ctx, BlackJackCommands.PushHand, push);
        var balance = ctx.User.Account?.Balance ?? 0;
        var winner = new ParamObject();
        for (int s = 0; s < 3; s++)
        {
            var hand = round.Hands[s];
            var result = round.Results[s];
            winner.PutDoubleArray(K.EvenMoneyAmt[s], [0])
                .PutUtfStringArray(K.TotalPoint[s], [hand == null ? "0" : hand.Value.Best.ToString(CultureInfo.InvariantCulture)])
                .PutBoolArray(K.PlayerWinOn[s], result is { } r ? [r.Outcome is HandOutcome.Won or HandOutcome.BlackJack] : [])
                .PutDoubleArray(K.WinAmt[s], result is { } w ? [w.Paid] : []);
        }
        winner.PutBool(K.DealerWin, round.Results.All(r => r is not { Outcome: not HandOutcome.Lost }))
            .PutDouble(K.CurrentAmt, balance)
            .PutBool(K.NewGame, true)
            .PutBool(K.RebetAllowed, _lastBets != null && _lastBets.Sum() <= balance);
        Push(ctx, BlackJackCommands.Winner, winner);
    }

    private BlackJackRound? _told;

    // ------------------------------------------------------------------ reading and refusing

    private bool Slot(ExtensionContext ctx, out int slot)
    {
        slot = Int(ctx.Params, K.SlotNumber);
        if (Round == null) { Refuse(ctx, ctx.Command + " before any deal", "Deal the cards first."); return false; }
        if (slot is < 1 or > 3) { Refuse(ctx, ctx.Command + " on slot " + slot, "There is no such slot."); return false; }
        // Hands are never split at this table, so only the slot's one hand can be meant.
        int index = ctx.Params.GetParamType(K.SlotIndex) == null ? 0 : Int(ctx.Params, K.SlotIndex);
        if (index != 0) { Refuse(ctx, ctx.Command + " on half " + index, "This hand is not split."); return false; }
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
