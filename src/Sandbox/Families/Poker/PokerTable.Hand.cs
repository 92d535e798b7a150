using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Poker;

/// <summary>
/// The table's scripted hand, in the order the table follows a hand: the seats, the session, the
/// blinds, each player's own hole cards, then per betting round the turns and actions, the gathering,
/// the side pots and the board; at the end each player's made hand, the winners, the commission, the
/// jackpot and the restart. Every action is a call or a check (a player's fold is honoured); cards come
/// from one seeded shuffle and the pot goes to the best high hand.
/// </summary>
public sealed partial class PokerTable
{
    private PokerHand? _hand;
    private int _dealer = -1;
    private string _session = "";
    private RoundScript? _script;
    private IDisposable? _nextHand;
    private int[]? _stacked;

    /// <summary>The wait before a hand and after its end.</summary>
    public TimeSpan HandPause { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>The time between two pushes of the hand.</summary>
    public double StepSeconds { get; set; } = 1;

    /// <summary>Hands begun at this table.</summary>
    public int HandsDealt { get; private set; }

    /// <summary>The running hand, null between hands.</summary>
    public PokerHand? Hand => _hand;

    /// <summary>The next hand is dealt from a deck with these cards on top (hole cards seat by seat in turn order, then the board); the rest follows shuffled.</summary>
    public void StackDeck(params int[] top) => _stacked = top;

    private long BigBlindCents => PokerSeating.ToCents(Settings.BigBlind);

    private int Eligible => Seating.Seats.Count(s => s != null && s.StackCents >= BigBlindCents);

    /// <summary>A hand is dealt while two seats can post the big blind and somebody is in the room to see it.</summary>
    private void MaybeDeal()
    {
        if (_hand != null || _nextHand != null || Room.IsRemoved || Room.Users.Count == 0 || Eligible < 2) return;
        _nextHand = Server.Schedule(Room, HandPause, () =>
        {
            _nextHand = null;
            StartHand();
        });
    }

    private void StartHand()
    {
        if (_hand != null || Room.Users.Count == 0 || Eligible < 2) return;
        int n = Settings.Seats;
        _dealer = Enumerable.Range(1, n).Select(k => (_dealer + k + n) % n).First(i => Seating.Seats[i] is { } s && s.StackCents >= BigBlindCents);
        var hand = new PokerHand(Settings, Seating.Seats, _dealer, Deck());
        _hand = hand;
        HandsDealt++;
        _session = Room.Name + "-" + HandsDealt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var p = hand.Players;
        var preflop = p.Count == 2 ? [p[0], p[1]] : p.Skip(2).Concat(p.Take(2)).ToArray();
        var postflop = p.Count == 2 ? [p[1], p[0]] : p.ToArray();
        var script = new RoundScript(Server, Room).Step(0, _ => Begin(hand));
        for (int round = 0; round < 4; round++)
        {
            int r = round;
            foreach (var seat in r == 0 ? preflop : postflop)
                script.Step(StepSeconds, _ => Turn(hand, seat)).Step(StepSeconds, _ => Act(hand, seat));
            script.Step(StepSeconds, _ => EndRound(hand, r));
        }
        script.Step(StepSeconds, _ => Finish(hand)).Step(HandPause.TotalSeconds, _ => Restart(hand));
        _script = script;
        Log.Info($"[poker] hand {_session} at {Room.Name}: {string.Join(", ", p.Select(i => hand.Names[i]))}; dealer {hand.Names[_dealer]}");
        script.Start();
    }

    private int[] Deck()
    {
        var shuffled = PokerCards.Shuffled(_host.State.Next);
        if (_stacked is not { } top) return shuffled;
        _stacked = null;
        return top.Concat(shuffled.Except(top)).ToArray();
    }

    /// <summary>Whether the seat still holds the player dealt into the hand, and that player plays on.</summary>
    private bool Plays(PokerHand hand, int seat) =>
        !hand.Finished && !hand.Folded.Contains(seat) && Seating.Seats[seat] is { } s && ReferenceEquals(s, hand.Dealt[seat]);

    private void Begin(PokerHand hand)
    {
        Server.PushToRoom(Room, PokerCommands.PlayersInfo, PlayersInfo(true));
        Server.PushToRoom(Room, PokerCommands.Session, new ParamObject().PutUtfString(PokerKeys.CurrentSession, _session));
        long sb = hand.Put(hand.Dealt[hand.SmallBlindSeat]!, hand.SmallBlindSeat, PokerSeating.ToCents(Settings.SmallBlind));
        long bb = hand.Put(hand.Dealt[hand.BigBlindSeat]!, hand.BigBlindSeat, BigBlindCents);
        Server.PushToRoom(Room, PokerCommands.Blind, new ParamObject()
            .PutUtfString(PokerKeys.SmallBlindPlacedBy, hand.Names[hand.SmallBlindSeat])
            .PutUtfString(PokerKeys.BigBlindPlacedBy, hand.Names[hand.BigBlindSeat])
            .PutBool(PokerKeys.PlaceBlind, true)
            .PutDouble(PokerKeys.SmallBlindAmount, PokerSeating.ToAmount(sb))
            .PutDouble(PokerKeys.BigBlindAmount, PokerSeating.ToAmount(bb))
            .PutUtfStringArray(PokerKeys.WhoIsDealer, [hand.Names[_dealer]]));
        hand.CardsDealt = true;
        foreach (var seat in hand.Players)
            if (!hand.Dealt[seat]!.IsBot && UserOf(hand.Dealt[seat]!.Owner) is { } user)
                Server.PushToUser(user, PokerCommands.PlayerCards, new ParamObject()
                    .PutUtfString(PokerKeys.PlayerName, user.Name).PutUtfStringArray(PokerKeys.Cards, [PokerCards.Text(hand.Hole[seat])]), Room);
    }

    private void Turn(PokerHand hand, int seat)
    {
        if (!Plays(hand, seat)) return;
        var me = Seating.Seats[seat]!;
        long toCall = hand.ToCall(seat), pot = hand.PotCents + hand.RoundBets.Sum();
        var live = hand.Live.ToList();
        string next = live.Count > 1 ? hand.Names[live[(live.IndexOf(seat) + 1) % live.Count]] : "";
        Server.PushToRoom(Room, PokerCommands.TurnStatus, new ParamObject()
            .PutInt(PokerKeys.Counter, 0)
            .PutDouble(PokerKeys.CurrentBet, PokerSeating.ToAmount(toCall))
            .PutBool(PokerKeys.IsBet, hand.HighestBet == 0)
            .PutUtfString(PokerKeys.WhoseTurn, me.Name)
            .PutBool(PokerKeys.AllInAllowed, true)
            .PutDouble(PokerKeys.MinRaiseValue, Settings.BigBlind)
            .PutBool(PokerKeys.CheckAllowed, toCall == 0)
            .PutBool(PokerKeys.RaiseAllowed, me.StackCents > toCall)
            .PutDouble(PokerKeys.RaiseValue, PokerSeating.ToAmount(me.StackCents))
            .PutBool(PokerKeys.BankruptcyCall, false)
            .PutDouble(PokerKeys.OneHalf, PokerSeating.ToAmount(pot / 2))
            .PutDouble(PokerKeys.ThirdFourth, PokerSeating.ToAmount(pot * 3 / 4))
            .PutDouble(PokerKeys.MaxBet, PokerSeating.ToAmount(me.StackCents))
            .PutUtfString(PokerKeys.NextPlayerName, next));
    }

    private void Act(PokerHand hand, int seat)
    {
        if (!Plays(hand, seat)) return;
        long put = hand.Put(Seating.Seats[seat]!, seat, hand.ToCall(seat));
        TellBet(hand, seat, put == 0 ? PokerCommands.OptionCheck : PokerCommands.OptionCall, put, folded: false);
        TellAmounts(hand);
    }

    private void TellBet(PokerHand hand, int seat, string option, long cents, bool folded) =>
        Server.PushToRoom(Room, PokerCommands.PlayerBet, new ParamObject()
            .PutBool(PokerKeys.Folded, folded)
            .PutUtfStringArray(PokerKeys.PlayersName, Names)
            .PutBool(PokerKeys.Bankrupt, false)
            .PutBool(PokerKeys.SecondCheck, false)
            .PutUtfString(PokerKeys.PlacedByName, hand.Names[seat])
            .PutBool(PokerKeys.Disconnect, false)
            .PutDoubleArray(PokerKeys.PlayersAmount, Stacks)
            .PutBool(PokerKeys.Checked, option == PokerCommands.OptionCheck)
            .PutInt(PokerKeys.PlacedBy, seat + 1)
            .PutDouble(PokerKeys.BetAmount, PokerSeating.ToAmount(cents))
            .PutUtfString(PokerKeys.BetOptions, option)
            .PutDoubleArray(PokerKeys.PlayerBets, RoundBets));

    private void TellAmounts(PokerHand hand) =>
        Server.PushToRoom(Room, PokerCommands.UpdateAmountOfUser, new ParamObject()
            .PutDouble(PokerKeys.PotAmount, PokerSeating.ToAmount(hand.PotCents))
            .PutDouble(PokerKeys.TotalPotAmount, PokerSeating.ToAmount(hand.PotCents + hand.RoundBets.Sum()))
            .PutDouble(PokerKeys.Previous_pot, PokerSeating.ToAmount(hand.PreviousPotCents))
            .PutDoubleArray(PokerKeys.PlayersAmount, Stacks));

    private static readonly string[] Places = [PokerCommands.Place3Cards, PokerCommands.Place4Cards, PokerCommands.Place5Cards];

    private void EndRound(PokerHand hand, int round)
    {
        if (hand.Finished) return;
        hand.Gather();
        Server.PushToRoom(Room, PokerCommands.BettingRoundIsOver, new ParamObject());
        // Every action is a call within the stacks, so no round leaves a side pot.
        Server.PushToRoom(Room, PokerCommands.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, []));
        if (round < 3)
            Server.PushToRoom(Room, Places[round], new ParamObject().PutIntArray(PokerKeys.CommunityCards, hand.Turn(round + 3).ToArray()));
    }

    /// <summary>A player of the hand folds (its request, or it left the table); the last one standing takes the pot at once.</summary>
    private void Fold(int seat)
    {
        var hand = _hand;
        if (hand == null || seat < 0 || !hand.Players.Contains(seat) || !Plays(hand, seat)) return;
        hand.Folded.Add(seat);
        TellBet(hand, seat, PokerCommands.OptionFold, 0, folded: true);
        if (hand.Live.Count() > 1) return;
        hand.Gather();
        Finish(hand);
        _script?.Stop();
        Server.Schedule(Room, HandPause, () => Restart(hand));
    }

    private void Finish(PokerHand hand)
    {
        if (hand.Finished) return;
        var live = hand.Live.Where(s => ReferenceEquals(Seating.Seats[s], hand.Dealt[s])).ToList();
        bool showdown = live.Count > 1;
        if (showdown)
            foreach (var seat in live)
                if (!hand.Dealt[seat]!.IsBot && UserOf(hand.Dealt[seat]!.Owner) is { } user)
                {
                    var made = hand.MadeHand(seat);
                    Server.PushToUser(user, PokerCommands.PlayerCombination, new ParamObject()
                        .PutIntArray(PokerKeys.Cards, made.Cards).PutUtfString(PokerKeys.CardCombination, made.Name), Room);
                }
        var payout = hand.Payout().Where(w => ReferenceEquals(Seating.Seats[w.Seat], hand.Dealt[w.Seat])).ToList();
        foreach (var (seat, cents) in payout) Seating.Seats[seat]!.StackCents += cents;
        hand.Finished = true;
        var losers = showdown ? live.Where(s => payout.All(w => w.Seat != s)).ToList() : [];
        int top = showdown ? live.Max(s => hand.MadeHand(s).Score) : 0;
        // A winner of the low half alone shows its low; every other winner its high hand.
        string CardsOf(int s) => !showdown ? "" : PokerCards.Text((hand.MadeHand(s).Score == top ? hand.MadeHand(s) : hand.LowHand(s) ?? hand.MadeHand(s)).Cards);
        Server.PushToRoom(Room, PokerCommands.Winner, new ParamObject()
            .PutDoubleArray(PokerKeys.WinAmount, payout.Select(w => PokerSeating.ToAmount(w.Cents)).ToArray())
            .PutBool(PokerKeys.JackpotHit, false)
            .PutUtfStringArray(PokerKeys.WinnerPlayers, payout.Select(w => hand.Names[w.Seat]).ToArray())
            .PutUtfString(PokerKeys.WinBy, showdown ? hand.MadeHand(live.First(s => hand.MadeHand(s).Score == top)).Name.ToUpperInvariant() : PokerCommands.EveryoneElseFolded)
            .PutDoubleArray(PokerKeys.PlayerAmounts, Stacks)
            .PutDoubleArray(PokerKeys.RefundAmount, [])
            .PutUtfStringArray(PokerKeys.RefundPlayers, [])
            .PutUtfStringArray(PokerKeys.WinnerCards, payout.Select(w => CardsOf(w.Seat)).ToArray())
            .PutUtfStringArray(PokerKeys.FoldedPlayer, Folded)
            .PutBoolArray(PokerKeys.LooserMuckingStatus, losers.Select(_ => false).ToArray())
            .PutUtfStringArray(PokerKeys.LoserPlayerName, losers.Select(s => hand.Names[s]).ToArray())
            .PutUtfStringArray(PokerKeys.LoserPlayerCard, losers.Select(s => PokerCards.Text(hand.Hole[s])).ToArray()));
        // The house keeps no commission at the sandbox's tables.
        Server.PushToRoom(Room, PokerCommands.PotCommission, new ParamObject()
            .PutBool(PokerKeys.DbResult, true).PutDouble(PokerKeys.Commission_percentage, 0)
            .PutDouble(PokerKeys.PotAmt, PokerSeating.ToAmount(hand.PotCents)).PutDouble(PokerKeys.Previous_pot, PokerSeating.ToAmount(hand.PotCents))
            .PutDouble(PokerKeys.Commission_amount, 0));
        Server.PushToRoom(Room, PokerCommands.Jackpot, new ParamObject().PutDouble(PokerKeys.JackpotAmt, 0));
    }

    private void Restart(PokerHand hand)
    {
        if (!ReferenceEquals(_hand, hand)) return;
        Server.PushToRoom(Room, PokerCommands.GameRestarted, new ParamObject());
        _hand = null;
        _script = null;
        MaybeDeal();
    }
}
