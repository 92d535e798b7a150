using Contracts.Accounts;
using Contracts.Poker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Poker;

/// <summary>
/// The table's hand as it is played, over <see cref="PokerHand"/>: the seats, the session, the blinds,
/// each user's one "PlayerCards"; per betting round the turns ("TurnStatus" at the start and each
/// second), the checked actions of players and bots, the gathering, the pots and the board; at the
/// showdown the pots paid to the best hands, the commission, the jackpot and the restart.
/// </summary>
public sealed partial class PokerTable
{
    private PokerHand? _hand;

    /// <summary>
    /// How many of the hand's refunds the room already saw back in the stacks at a round's end; "Winner"
    /// names only the ones after them, so chips handed back earlier do not fly back a second time.
    /// </summary>
    private int _refundsTold;
    private int _dealer = -1;
    private string _session = "";
    private IDisposable? _nextHand;
    private IDisposable? _step;
    private IDisposable? _turnTimer;
    private IDisposable? _botTimer;
    private int[]? _stacked;
    private int _turnSeat = -1;
    private int _turnUsed;
    private int _turnLength;
    private readonly HashSet<long> _timeBankSpent = new();
    private readonly HashSet<long> _muckers = new();

    /// <summary>The wait before a hand and after its end.</summary>
    public TimeSpan HandPause { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>The time between an action or a round's end and what follows it.</summary>
    public double StepSeconds { get; set; } = 1;

    /// <summary>A bot thinks for a seeded time in this range (seconds) before it acts; always within the turn.</summary>
    public (double Min, double Max) BotPause { get; set; } = (1, 3);

    /// <summary>Hands begun at this table.</summary>
    public int HandsDealt { get; private set; }

    /// <summary>The commission kept by the house over all hands, in cents.</summary>
    public long CommissionCents { get; private set; }

    /// <summary>Raised between hands, before the next is dealt (a tournament settles its busted players and its blinds here).</summary>
    public event Action<PokerTable>? HandEnded;

    /// <summary>Deals again when a tournament has changed the seats between hands.</summary>
    public void DealWhenReady() => MaybeDeal();

    /// <summary>The running hand, null between hands.</summary>
    public PokerHand? Hand => _hand;

    /// <summary>The hand last played to its end, kept until the next is over (a tournament reads who started it with what).</summary>
    public PokerHand? LastHand { get; private set; }

    /// <summary>The seat whose turn it is, -1 when nobody's.</summary>
    public int TurnSeat => _turnSeat;

    /// <summary>The next hand is dealt from a deck with these cards on top (hole cards seat by seat in turn order, then the board); the rest follows shuffled.</summary>
    public void StackDeck(params int[] top) => _stacked = top;

    private long BigBlindCents => PokerSeating.ToCents(Settings.BigBlind);

    private int Eligible => Seating.Seats.Count(s => s != null && s.StackCents >= Settings.PlayingStackCents);

    /// <summary>A hand is dealt while two seats can post the big blind and somebody is in the room to see it.</summary>
    private void MaybeDeal()
    {
        if (_hand != null || _nextHand != null || Room.IsRemoved || (Room.Users.Count == 0 && !Settings.IsTournament) || Eligible < 2) return;
        _nextHand = Server.Schedule(Room, HandPause, () =>
        {
            _nextHand = null;
            StartHand();
        });
    }

    private void StartHand()
    {
        if (_hand != null || (Room.Users.Count == 0 && !Settings.IsTournament) || Eligible < 2) return;
        SettlePending();
        int n = Settings.Seats;
        _dealer = Enumerable.Range(1, n).Select(k => (_dealer + k + n) % n).First(i => Seating.Seats[i] is { } s && s.StackCents >= Settings.PlayingStackCents);
        var hand = new PokerHand(Settings, Seating.Seats, _dealer, Deck());
        _hand = hand;
        _refundsTold = 0;
        _timeBankSpent.Clear();
        HandsDealt++;
        _session = Room.Name + "-" + HandsDealt.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info($"[poker] hand {_session} at {Room.Name}: {string.Join(", ", hand.Players.Select(i => hand.Names[i]))}; dealer {hand.Names[_dealer]}");
        Begin(hand);
        After(StepSeconds, () => NextTurn(hand));
    }

    private int[] Deck()
    {
        var shuffled = PokerCards.Shuffled(_host.State.Next);
        if (_stacked is not { } top) return shuffled;
        _stacked = null;
        return top.Concat(shuffled.Except(top)).ToArray();
    }

    private void After(double seconds, Action then)
    {
        _step?.Dispose();
        _step = Server.Schedule(Room, TimeSpan.FromSeconds(seconds), () => { _step = null; then(); });
    }

    /// <summary>Whether the seat still holds the player dealt into the hand, and that player plays on.</summary>
    private bool Plays(PokerHand hand, int seat) =>
        !hand.Finished && !hand.Folded.Contains(seat) && Seating.Seats[seat] is { } s && ReferenceEquals(s, hand.Dealt[seat]);

    private void Begin(PokerHand hand)
    {
        Server.PushToRoom(Room, PokerCommands.PlayersInfo, PlayersInfo(true));
        Server.PushToRoom(Room, PokerCommands.Session, new ParamObject().PutUtfString(PokerKeys.CurrentSession, _session));
        var (sb, bb) = hand.PostBlinds();
        Server.PushToRoom(Room, PokerCommands.Blind, new ParamObject()
            .PutUtfString(PokerKeys.SmallBlindPlacedBy, hand.Names[hand.SmallBlindSeat])
            .PutUtfString(PokerKeys.BigBlindPlacedBy, hand.Names[hand.BigBlindSeat])
            .PutBool(PokerKeys.PlaceBlind, true)
            .PutDouble(PokerKeys.SmallBlindAmount, PokerSeating.ToAmount(sb))
            .PutDouble(PokerKeys.BigBlindAmount, PokerSeating.ToAmount(bb))
            .PutUtfStringArray(PokerKeys.WhoIsDealer, [hand.Names[_dealer]]));
        // The seat list above told the stacks before the blinds; the posters' stacks are told with the blinds off.
        TellAmounts(hand);
        hand.CardsDealt = true;
        // Each user of the room gets one "PlayerCards": its own cards when dealt in, "-1" otherwise.
        foreach (var user in Room.Users.ToList())
        {
            int seat = Seating.SeatOf(OwnerOf(user));
            string cards = seat >= 0 && hand.Players.Contains(seat) && ReferenceEquals(hand.Dealt[seat], Seating.Seats[seat])
                ? PokerCards.Text(hand.Hole[seat]) : PokerCommands.HiddenCards;
            Server.PushToUser(user, PokerCommands.PlayerCards, new ParamObject()
                .PutUtfString(PokerKeys.PlayerName, user.Name).PutUtfStringArray(PokerKeys.Cards, [cards]), Room);
        }
    }

    // ------------------------------------------------------------------ turns

    private void NextTurn(PokerHand hand)
    {
        if (!ReferenceEquals(_hand, hand) || hand.Finished) return;
        // After the river's round (or with one player left) only the payout remains.
        if (hand.Live.Count() <= 1 || hand.Round > 3)
        {
            Finish(hand);
            return;
        }
        int seat = hand.NextToAct();
        if (seat < 0)
        {
            EndRound(hand);
            return;
        }
        StartTurn(hand, seat);
    }

    private void StartTurn(PokerHand hand, int seat)
    {
        _turnSeat = seat;
        _turnUsed = 0;
        _turnLength = Settings.BettingTimer;
        TellTurn(hand, seat);
        _turnTimer = Server.Schedule(Room, TimeSpan.FromSeconds(1), () => Tick(hand, seat));
        if (hand.Dealt[seat]!.IsBot && !BotsWait)
        {
            double pause = BotPause.Min + (BotPause.Max - BotPause.Min) * _host.State.Next(0, 1000) / 1000.0;
            pause = Math.Min(pause, Settings.BettingTimer - 0.5);
            _botTimer = Server.Schedule(Room, TimeSpan.FromSeconds(pause), () => BotAct(hand, seat));
        }
    }

    /// <summary>A second of the turn: the room hears the time used; at its end the time bank, once a hand, then a check or a fold.</summary>
    private void Tick(PokerHand hand, int seat)
    {
        _turnTimer = null;
        if (!ReferenceEquals(_hand, hand) || _turnSeat != seat) return;
        _turnUsed++;
        if (_turnUsed >= _turnLength)
        {
            var owner = hand.Dealt[seat]!.Owner;
            if (Settings.TimeBankSeconds > 0 && _timeBankSpent.Add(owner))
            {
                _turnLength += Settings.TimeBankSeconds;
                Server.PushToRoom(Room, PokerCommands.PlayerTimeBank, new ParamObject()
                    .PutInt(PokerKeys.PlayerTimeBankCnt, Settings.TimeBankSeconds).PutUtfString(PokerKeys.PlayerName, hand.Names[seat]).PutInt(PokerKeys.TotalCounter, _turnLength));
            }
            else
            {
                Log.Info($"[poker] {hand.Names[seat]}'s turn at {Room.Name} ran out");
                Apply(hand, seat, hand.Options(seat).CanCheck ? 0 : -1);
                return;
            }
        }
        TellTurn(hand, seat);
        _turnTimer = Server.Schedule(Room, TimeSpan.FromSeconds(1), () => Tick(hand, seat));
    }

    private void TellTurn(PokerHand hand, int seat)
    {
        var me = hand.Dealt[seat]!;
        var o = hand.Options(seat);
        long pot = hand.TotalPotCents;
        var live = hand.Players.Where(s => !hand.Folded.Contains(s) && !hand.AllIn.Contains(s)).ToList();
        string next = live.Count > 1 ? hand.Names[live[(live.IndexOf(seat) + 1) % live.Count]] : "";
        Server.PushToRoom(Room, PokerCommands.TurnStatus, new ParamObject()
            .PutInt(PokerKeys.Counter, _turnUsed)
            .PutInt(PokerKeys.TotalCounter, _turnLength)
            .PutDouble(PokerKeys.CurrentBet, PokerSeating.ToAmount(o.ToCall))
            .PutBool(PokerKeys.IsBet, o.IsBet)
            .PutUtfString(PokerKeys.WhoseTurn, me.Name)
            .PutBool(PokerKeys.AllInAllowed, o.AllInAllowed)
            .PutDouble(PokerKeys.MinRaiseValue, PokerSeating.ToAmount(o.MinRaise))
            .PutBool(PokerKeys.CheckAllowed, o.CanCheck)
            .PutBool(PokerKeys.RaiseAllowed, o.CanRaise)
            .PutDouble(PokerKeys.RaiseValue, PokerSeating.ToAmount(o.MaxAdd))
            .PutBool(PokerKeys.BankruptcyCall, o.ToCall > 0 && o.ToCall >= me.StackCents)
            .PutDouble(PokerKeys.OneHalf, PokerSeating.ToAmount(Math.Min(pot / 2, o.MaxAdd)))
            .PutDouble(PokerKeys.ThirdFourth, PokerSeating.ToAmount(Math.Min(pot * 3 / 4, o.MaxAdd)))
            .PutDouble(PokerKeys.MaxBet, PokerSeating.ToAmount(o.MaxAdd))
            .PutUtfString(PokerKeys.NextPlayerName, next));
    }

    /// <summary>
    /// The sender's action, checked: it must be its turn; "Fold" folds, "Check" needs nothing to call,
    /// "Bet" is the chips added now (the call, a raise of at least the minimum within the limit, or
    /// the whole stack). Anything else is refused with a message and the turn goes on.
    /// </summary>
    public void BetPlaced(ExtensionContext ctx)
    {
        var hand = _hand;
        int seat = Seating.SeatOf(OwnerOf(ctx.User));
        string type = ctx.Params.GetUtfString(PokerKeys.BetType) ?? "";
        string? refusal = null;
        long add = 0;
        if (hand == null || hand.Finished) refusal = "No hand is being played";
        else if (seat < 0 || !Plays(hand, seat) || !hand.Players.Contains(seat)) refusal = "You are not in this hand";
        else if (seat != _turnSeat) refusal = "It is not your turn";
        else if (type == PokerCommands.BetTypeFold) add = -1;
        else if (type == PokerCommands.BetTypeCheck) add = 0;
        else if (type == PokerCommands.BetTypeBet && ctx.Params.ContainsKey(PokerKeys.Bet)) refusal = BetCents(hand, seat, ctx.Params.GetDouble(PokerKeys.Bet), out add);
        else refusal = $"Unknown action \"{type}\"";
        string option = "";
        long added = 0;
        if (refusal == null) (refusal, option, added) = hand!.Act(seat, add);
        if (refusal != null)
        {
            Log.Info($"[poker] {ctx.User.Name}'s {type} at {Room.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(PokerKeys.Status, false).PutUtfString(PokerKeys.Message, refusal));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(PokerKeys.Status, true).PutUtfString(PokerKeys.Message, ""));
        Acted(hand!, seat, option, added);
    }

    /// <summary>
    /// The chips a "Bet" adds, by the stake rule: whole cents above 0, never rounded (0.004 is refused, not
    /// taken for a check), and whole chips, as the bet and raise popups send them, unless it is exactly
    /// the call or the whole stack. The hand's rules check the rest (the call, the least raise, the limit).
    /// </summary>
    private static string? BetCents(PokerHand hand, int seat, double bet, out long cents)
    {
        if (Stakes.Check(bet, out cents) is { } refusal) return refusal;
        bool exact = cents == hand.ToCall(seat) || cents == hand.Dealt[seat]!.StackCents;
        return cents % Stakes.CentsPerChip != 0 && !exact ? Stakes.NotWholeChipsText : null;
    }

    private void Apply(PokerHand hand, int seat, long add)
    {
        var (refusal, option, added) = hand.Act(seat, add);
        if (refusal != null)
        {
            Log.Warning($"[poker] {hand.Names[seat]} at {Room.Name}: {refusal}; folded");
            hand.Fold(seat);
            option = PokerCommands.OptionFold;
            added = 0;
        }
        Acted(hand, seat, option, added);
    }

    private void Acted(PokerHand hand, int seat, string option, long added)
    {
        EndTurn();
        TellBet(hand, seat, option, added);
        TellAmounts(hand);
        After(StepSeconds, () => NextTurn(hand));
    }

    private void EndTurn()
    {
        _turnSeat = -1;
        _turnTimer?.Dispose();
        _turnTimer = null;
        _botTimer?.Dispose();
        _botTimer = null;
    }

    private void TellBet(PokerHand hand, int seat, string option, long cents)
    {
        var p = new ParamObject()
            .PutBool(PokerKeys.Folded, option == PokerCommands.OptionFold)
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
            .PutDoubleArray(PokerKeys.PlayerBets, RoundBets);
        if (CanRebuy(hand.Dealt[seat]!)) p.PutBool(PokerKeys.CanReBuy, true);
        Server.PushToRoom(Room, PokerCommands.PlayerBet, p);
    }

    /// <summary>
    /// A player whose stack fell below the minimum buy-in, and whose account holds what tops it up to the minimum;
    /// never at a tournament table, whose chips no account buys.
    /// </summary>
    private bool CanRebuy(PokerSeat player)
    {
        if (Settings.IsTournament || player.IsBot || player.StackCents >= Seating.MinCents) return false;
        var account = _host.Accounts.All.FirstOrDefault(a => a.UserId == player.Owner);
        return account != null && account.BalanceCents >= Seating.MinCents - player.StackCents;
    }

    private void TellAmounts(PokerHand hand) =>
        Server.PushToRoom(Room, PokerCommands.UpdateAmountOfUser, new ParamObject()
            .PutDouble(PokerKeys.PotAmount, PokerSeating.ToAmount(hand.PotCents))
            .PutDouble(PokerKeys.TotalPotAmount, PokerSeating.ToAmount(hand.TotalPotCents))
            .PutDouble(PokerKeys.Previous_pot, PokerSeating.ToAmount(hand.PreviousPotCents))
            .PutDoubleArray(PokerKeys.PlayersAmount, Stacks));

    // ------------------------------------------------------------------ bots

    /// <summary>
    /// A bot acts on its own cards and the board only: strong hands raise the least (some of the time),
    /// middling ones and cheap calls call, weak ones check or fold.
    /// </summary>
    private void BotAct(PokerHand hand, int seat)
    {
        _botTimer = null;
        if (!ReferenceEquals(_hand, hand) || _turnSeat != seat) return;
        var o = hand.Options(seat);
        double strength = BotStrength(hand.Hole[seat], hand.Shown, Settings.TwoFromHand);
        long pot = hand.TotalPotCents;
        long add;
        if (strength >= 0.7 && o.CanRaise && _host.State.Next(0, 100) < 50) add = o.MinRaise;
        else if (o.CanCheck) add = 0;
        else if (strength >= 0.35 || o.ToCall * 5 <= pot + o.ToCall) add = o.ToCall;
        else add = -1;
        Apply(hand, seat, add);
    }

    /// <summary>How good a bot thinks its cards are, 0 to 1.</summary>
    internal static double BotStrength(IReadOnlyList<int> hole, IReadOnlyList<int> board, bool twoFromHand)
    {
        if (board.Count < 3)
        {
            var ranks = hole.Select(PokerCards.RankOf).OrderDescending().ToArray();
            bool pair = ranks.Distinct().Count() < ranks.Length;
            if (pair && ranks.GroupBy(r => r).Any(g => g.Count() > 1 && g.Key >= 10)) return 0.8;
            if (pair) return 0.6;
            if (ranks[0] >= 12 && ranks[1] >= 10) return 0.5;
            return ranks[0] >= 11 ? 0.35 : 0.2;
        }
        return PokerHandJudge.Best(hole, board, twoFromHand).Class switch
        {
            PokerHandClass.HighCard => 0.15,
            PokerHandClass.OnePair => 0.45,
            PokerHandClass.TwoPair => 0.7,
            PokerHandClass.ThreeOfAKind => 0.8,
            _ => 0.9,
        };
    }

    // ------------------------------------------------------------------ rounds and the showdown

    private static readonly string[] Places = [PokerCommands.Place3Cards, PokerCommands.Place4Cards, PokerCommands.Place5Cards];

    private void EndRound(PokerHand hand)
    {
        int round = hand.Round;
        hand.EndRound();
        PayLeavers(hand);
        Server.PushToRoom(Room, PokerCommands.BettingRoundIsOver, new ParamObject());
        var pots = hand.Pots(out _);
        Server.PushToRoom(Room, PokerCommands.RoundPot, new ParamObject()
            .PutDoubleArray(PokerKeys.SidePots, pots.Count > 1 ? pots.Select(p => PokerSeating.ToAmount(p.Cents)).ToArray() : []));
        TellAmounts(hand);
        _refundsTold = hand.Refunds.Count;
        if (round >= 3)
        {
            After(StepSeconds, () => Finish(hand));
            return;
        }
        Server.PushToRoom(Room, Places[round], new ParamObject().PutIntArray(PokerKeys.CommunityCards, hand.Turn(round + 3).ToArray()));
        foreach (var seat in hand.Live)
            if (!hand.Dealt[seat]!.IsBot && UserOf(hand.Dealt[seat]!.Owner) is { } user)
            {
                var made = hand.MadeHand(seat);
                Server.PushToUser(user, PokerCommands.PlayerCombination, new ParamObject()
                    .PutIntArray(PokerKeys.Cards, made.Cards).PutUtfString(PokerKeys.CardCombination, made.Name), Room);
            }
        After(StepSeconds, () => NextTurn(hand));
    }

    /// <summary>A player of the hand folds out of turn (it left the table); the last one standing takes the pot.</summary>
    private void Fold(int seat)
    {
        var hand = _hand;
        if (hand == null || seat < 0 || !hand.Players.Contains(seat) || !Plays(hand, seat)) return;
        hand.Fold(seat);
        bool wasTurn = _turnSeat == seat;
        if (wasTurn) EndTurn();
        TellBet(hand, seat, PokerCommands.OptionFold, 0);
        if (hand.Live.Count() <= 1 || wasTurn) After(StepSeconds, () => NextTurn(hand));
    }

    /// <summary>
    /// The hand's end: every pot to its best eligible hands (or all to the one left), the commission
    /// taken first; "Winner" to each user with only the cards shown (its own losing cards, and the
    /// others' unless they mucked), then "PotCommission", "Jackpot" and, a pause later, "GameRestarted".
    /// </summary>
    private void Finish(PokerHand hand)
    {
        if (hand.Finished || !ReferenceEquals(_hand, hand)) return;
        EndTurn();
        if (hand.RoundBets.Any(b => b > 0)) hand.EndRound();
        var live = hand.Live.ToList();
        bool showdown = live.Count > 1;
        if (showdown) hand.Turn(5);
        double percent = Settings.Commission;
        var results = hand.Payout(percent);
        hand.Finished = true;
        long total = results.Sum(r => r.Pot.Cents), commission = results.Sum(r => r.Commission);
        CommissionCents += commission;
        var won = new Dictionary<int, long>();
        foreach (var r in results)
            foreach (var (seat, cents) in r.Shares) won[seat] = won.GetValueOrDefault(seat) + cents;
        // The chips go to the seat still held by the player dealt in; a seat given up mid-hand folded, and
        // what the hand handed back to it goes to its account.
        foreach (var (seat, cents) in won) hand.Dealt[seat]!.StackCents += cents;
        PayLeavers(hand);
        var winners = hand.FromButton.Where(won.ContainsKey).ToList();
        var losers = showdown ? live.Where(s => !won.ContainsKey(s)).ToList() : [];
        var highWinner = showdown ? live.OrderByDescending(s => hand.MadeHand(s).Score).First() : -1;
        string CardsOf(int s)
        {
            if (!showdown) return "";
            var high = hand.MadeHand(s);
            bool byHigh = high.Score == hand.MadeHand(highWinner).Score;
            return PokerCards.Text((byHigh ? high : hand.LowHand(s) ?? high).Cards);
        }
        string back = string.Join(",", Enumerable.Repeat(PokerCommands.HiddenCards, Settings.HoleCards));
        var refunds = hand.Refunds.Skip(_refundsTold).ToList();
        var sidePots = results.Count > 1 ? results.SelectMany(r => r.Shares.Take(1)).ToList() : [];
        foreach (var user in Room.Users.ToList())
        {
            long me = OwnerOf(user);
            var p = new ParamObject()
                .PutInt(PokerKeys.GameStatus, 0)
                .PutUtfString(PokerKeys.Message, "")
                .PutDoubleArray(PokerKeys.WinAmount, winners.Select(s => PokerSeating.ToAmount(won[s])).ToArray())
                .PutBool(PokerKeys.JackpotHit, false)
                .PutUtfStringArray(PokerKeys.WinnerPlayers, winners.Select(s => hand.Names[s]).ToArray())
                .PutUtfString(PokerKeys.WinBy, showdown ? hand.MadeHand(highWinner).Name.ToUpperInvariant() : PokerCommands.EveryoneElseFolded)
                .PutDoubleArray(PokerKeys.PlayerAmounts, Stacks)
                .PutDoubleArray(PokerKeys.RefundAmount, refunds.Select(r => PokerSeating.ToAmount(r.Cents)).ToArray())
                .PutUtfStringArray(PokerKeys.RefundPlayers, refunds.Select(r => hand.Names[r.Seat]).ToArray())
                .PutUtfStringArray(PokerKeys.WinnerCards, winners.Select(CardsOf).ToArray())
                .PutUtfStringArray(PokerKeys.FoldedPlayer, Folded)
                .PutBoolArray(PokerKeys.LooserMuckingStatus, losers.Select(s => Mucks(hand, s)).ToArray())
                .PutUtfStringArray(PokerKeys.LoserPlayerName, losers.Select(s => hand.Names[s]).ToArray())
                .PutUtfStringArray(PokerKeys.LoserPlayerCard, losers.Select(s => hand.Dealt[s]!.Owner == me || !Mucks(hand, s) ? PokerCards.Text(hand.Hole[s]) : back).ToArray())
                .PutUtfStringArray(PokerKeys.ResWinPlrName, showdown ? winners.Select(s => hand.Names[s]).ToArray() : [])
                .PutUtfStringArray(PokerKeys.ResWinPlrCard, showdown ? winners.Select(s => PokerCards.Text(hand.Hole[s])).ToArray() : [])
                .PutUtfStringArray(PokerKeys.SidePotWinAmount, sidePots.Select(w => PokerSeating.ToAmount(w.Cents).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray())
                .PutUtfStringArray(PokerKeys.SidePotWinnersName, sidePots.Select(w => hand.Names[w.Seat]).ToArray());
            Server.PushToUser(user, PokerCommands.Winner, p, Room);
        }
        Log.Info($"[poker] hand {_session} at {Room.Name}: {string.Join(", ", winners.Select(s => $"{hand.Names[s]} {PokerSeating.ToAmount(won[s])}"))}; commission {PokerSeating.ToAmount(commission)}");
        Server.PushToRoom(Room, PokerCommands.PotCommission, new ParamObject()
            .PutBool(PokerKeys.DbResult, true).PutDouble(PokerKeys.Commission_percentage, percent)
            .PutDouble(PokerKeys.PotAmt, PokerSeating.ToAmount(total - commission)).PutDouble(PokerKeys.Previous_pot, PokerSeating.ToAmount(total))
            .PutDouble(PokerKeys.Commission_amount, PokerSeating.ToAmount(commission)));
        Server.PushToRoom(Room, PokerCommands.Jackpot, new ParamObject().PutDouble(PokerKeys.JackpotAmt, 0));
        var shown = showdown ? live.Where(s => won.ContainsKey(s) || !Mucks(hand, s)).ToList() : [];
        Remember(hand, won, showdown, shown);
        OfferRebuys(hand);
        After(HandPause.TotalSeconds, () => Restart(hand));
    }

    /// <summary>A loser's cards stay face down when its player chose to muck; bots show theirs.</summary>
    private bool Mucks(PokerHand hand, int seat) => !hand.Dealt[seat]!.IsBot && _muckers.Contains(hand.Dealt[seat]!.Owner);

    /// <summary>"MuckingEnableAndDisable" {"on_off", "user_id"}: the sender's losing hands stay face down while it is on; the toggle stays free ("muckingStatus" false).</summary>
    public void MuckingEnableAndDisable(ExtensionContext ctx)
    {
        long owner = OwnerOf(ctx.User);
        bool on = ctx.Params.ContainsKey(PokerKeys.On_off) && ctx.Params.GetBool(PokerKeys.On_off);
        if (on) _muckers.Add(owner);
        else _muckers.Remove(owner);
        ctx.Reply(new ParamObject().PutBool(PokerKeys.MuckingStatus, false));
    }

    private void Restart(PokerHand hand)
    {
        if (!ReferenceEquals(_hand, hand)) return;
        Server.PushToRoom(Room, PokerCommands.GameRestarted, new ParamObject());
        _hand = null;
        LastHand = hand;
        HandEnded?.Invoke(this);
        MaybeDeal();
    }
}
