using Contracts.Accounts;
using System.Globalization;
using Contracts.DrawPoker;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using K = Contracts.DrawPoker.DrawPokerKeys;
using W = Contracts.DrawPoker.DrawPokerCommands;

namespace Sandbox.Families.DrawPoker;

/// <summary>
/// The wire side of one draw-poker table room: its own room-level handlers (so a zone's other dealer
/// never sees its requests), the seats and buy-ins, the hand's timed course on the sandbox's clock
/// (blinds, deal, betting turns, the board or the discard rounds, showdown, reset), the bots, and every
/// answer and push. The rules are <see cref="DrawPokerHand"/>'s; a buy-in moves whole cents from the
/// account onto the seat's stack and back when the seat goes. Each player sees only its own cards until
/// the showdown, which shows the hands still in. Everything runs as the room's work.
/// </summary>
public sealed class DrawPokerTable
{
    internal static readonly string[] BotNames = ["Dara", "Vesna", "Kemal", "Ilse", "Tomas", "Nadia", "Oren", "Pia"];

    /// <summary>The requests the table answers, each registered on its own room.</summary>
    public static readonly string[] Requests = [W.JoinIn, W.BetPlaced, W.DiscardCards, W.SitOutNextHand, W.LogoutUser, W.UserHistory];

    private readonly SandboxHost _host;
    private readonly DrawPokerRecords _records;
    private readonly PokerSeat?[] _seats;
    private readonly User?[] _users;
    private readonly bool[] _sitOut;
    private readonly int[] _ids;
    private readonly List<int> _stacked = new();
    private readonly List<IDisposable> _timers = new();
    // Players who left during a hand: what the hand still hands back to their seat goes to their account.
    private readonly List<(PokerSeat Seat, Accounts.Account? Account)> _departed = new();
    private readonly SeededStream _draws;
    private DrawPokerHand? _hand;
    private int _dealer = -1, _hands, _botsNamed;
    private bool _starting;
    private long _fromHouse;
    private string? _failNextStep;

    private DrawPokerTable(SandboxHost host, Room room, DrawPokerSettings settings, bool club, DrawPokerRecords records)
    {
        _host = host;
        Room = room;
        Settings = settings;
        IsClub = club;
        _records = records;
        int n = Math.Clamp(settings.Seats, 2, 9);
        _seats = new PokerSeat?[n];
        _users = new User?[n];
        _sitOut = new bool[n];
        _ids = new int[n];
        _draws = host.State.Stream("drawpoker-" + room.Name);
        for (int i = 0; i < Math.Min(settings.Bots, n - 1); i++) SitBot();
        host.Ledger.Track(room, () => HeldCents - FromHouseCents);
    }

    /// <summary>
    /// Opens a table room in <paramref name="zone"/>: tagged with its table before anybody can join, and
    /// with the table's requests registered on the room itself, which win over the zone's handlers.
    /// </summary>
    public static DrawPokerTable Open(SandboxHost host, string zone, DrawPokerSettings settings, bool club, DrawPokerRecords records)
    {
        var gs = host.GameServer;
        var z = gs.AddZone(zone);
        var room = z.FindRoom(settings.Name) ?? gs.CreateRoom(z, new RoomSettings
        {
            Name = settings.Name, IsGame = true, MaxUsers = 50, MaxSpectators = 50, RemoveWhenEmpty = false, OwnLock = true,
        });
        if (room.Tag is DrawPokerTable existing) return existing;
        var table = new DrawPokerTable(host, room, settings, club, records);
        room.Tag = table;
        foreach (var command in Requests) gs.RegisterExtension(room, command, ctx => table.Handle(ctx));
        return table;
    }

    public Room Room { get; }

    public DrawPokerSettings Settings { get; }

    /// <summary>The club twin's table ("Zerare_Game"): its bets come as "Bet_club" and its "Info" carries the session id.</summary>
    public bool IsClub { get; }

    private GameServer.GameServer Server => _host.GameServer;

    // ------------------------------------------------------------------ what tests read and script

    /// <summary>The next hands are dealt from these cards first (hole cards in the blinds' order, then the board or the draws); the rest follows shuffled.</summary>
    public void StackDeck(params int[] top)
    {
        using (Server.EnterRoom(Room))
        {
            _stacked.Clear();
            _stacked.AddRange(top);
        }
    }

    /// <summary>The next timed step fails with this text (once), as a fault in the table's own code would.</summary>
    public string? FailNextStep { get => _failNextStep; set => _failNextStep = value; }

    public string[] SeatNames
    {
        get { using (Server.EnterRoom(Room)) return _seats.Select(s => s?.Name ?? "").ToArray(); }
    }

    /// <summary>The chips on a seat's stack in cents; null for a name that does not sit.</summary>
    public long? StackCents(string name)
    {
        using (Server.EnterRoom(Room)) return Find(name) is var i and >= 0 ? _seats[i]!.StackCents : null;
    }

    /// <summary>Hands dealt at this table so far.</summary>
    public int HandsDealt
    {
        get { using (Server.EnterRoom(Room)) return _hands; }
    }

    /// <summary>A hand is being played.</summary>
    public bool InHand
    {
        get { using (Server.EnterRoom(Room)) return _hand is { Phase: not DrawPhase.Over }; }
    }

    /// <summary>Free seats.</summary>
    public int FreeSeats
    {
        get { using (Server.EnterRoom(Room)) return _seats.Count(s => s == null); }
    }

    /// <summary>Every chip on the table in cents: the stacks and the pot of a hand not yet paid.</summary>
    public long HeldCents
    {
        get
        {
            using (Server.EnterRoom(Room))
                return _seats.Sum(s => s?.StackCents ?? 0) + _departed.Sum(d => d.Seat.StackCents)
                    + (_hand is { Phase: not DrawPhase.Over } h ? h.Betting.TotalPotCents : 0);
        }
    }

    /// <summary>The chips the house put on the table and did not take back: the bots' stacks and their top-ups.</summary>
    public long FromHouseCents
    {
        get { using (Server.EnterRoom(Room)) return _fromHouse; }
    }

    // ------------------------------------------------------------------ entering and leaving

    public void OnJoined(User user)
    {
        Server.PushToUser(user, W.Info, Info(user), Room);
        Wake();
    }

    public void OnLeft(User user)
    {
        int i = SeatOf(user);
        if (i >= 0) Leave(i, user.Name + " left the room");
    }

    /// <summary>Answers one of <see cref="Requests"/> of a player of this room.</summary>
    internal void Handle(ExtensionContext ctx)
    {
        using (Server.EnterRoom(Room))
            switch (ctx.Command)
            {
                case W.JoinIn: JoinIn(ctx); break;
                case W.BetPlaced: BetPlaced(ctx); break;
                case W.DiscardCards: DiscardCards(ctx); break;
                case W.SitOutNextHand: SitOut(ctx); break;
                case W.LogoutUser: Logout(ctx); break;
                case W.UserHistory: History(ctx); break;
            }
    }

    /// <summary>
    /// "JoinIn" with a seat number (1 for the first seat) asks for that seat: "GetBalance" answers whether
    /// the player may sit and with what. "JoinIn" with "gameAmt" as well buys in: the amount, a whole
    /// number of chips within the table's buy-in and the balance, moves from the account to the seat.
    /// </summary>
    private void JoinIn(ExtensionContext ctx)
    {
        int seat = RequestNumbers.ReadInt(ctx.Params, K.SeatNumber) - 1;
        long minCents = Stakes.Nearest(Settings.MinBuyIn);
        var account = ctx.User.Account;
        string? problem = SeatOf(ctx.User) >= 0 ? "You already sit at this table"
            : seat < 0 || seat >= _seats.Length ? "There is no such seat"
            : _seats[seat] != null ? "That seat is taken"
            : account == null ? "Not signed in" : null;
        if (!ctx.Params.ContainsKey(K.GameAmt))
        {
            if (problem != null) Log.Info($"[drawpoker] seat request of {ctx.User.Name} at {Room.Name} refused: {problem}");
            ctx.Reply(W.GetBalance, new ParamObject().PutBool(K.AuthenticationStatus, problem == null)
                .PutBool(K.LowBal, problem == null && account!.BalanceCents < minCents).PutDouble(K.MinAmount, Settings.MinBuyIn));
            return;
        }
        long cents = 0;
        problem ??= Stakes.Check(RequestNumbers.ReadDouble(ctx.Params, K.GameAmt), out cents, minCents, Stakes.Nearest(Settings.MaxBuyIn), wholeChips: true);
        if (problem == null && !account!.TryAdjustCents(-cents)) problem = Stakes.NotEnoughBalanceText;
        if (problem != null)
        {
            Log.Info($"[drawpoker] buy-in of {ctx.User.Name} at {Room.Name} refused: {problem}");
            ctx.Reply(new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, problem));
            return;
        }
        _seats[seat] = new PokerSeat { Owner = account!.UserId, Name = ctx.User.Name, UserId = account.UserId, StackCents = cents };
        _users[seat] = ctx.User;
        _sitOut[seat] = false;
        _ids[seat] = -(seat + 1);
        Log.Info($"[drawpoker] {ctx.User.Name} sits at {Room.Name} seat {seat} with {Stakes.Format(cents)}");
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true));
        PushPlayers();
        Wake();
    }

    private void BetPlaced(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        string type = ctx.Params.GetUtfString(K.BetType) ?? "";
        double amount = RequestNumbers.ReadDouble(ctx.Params, ctx.Params.ContainsKey(K.BetClub) ? K.BetClub : K.Bet);
        string? problem = seat < 0 || _hand == null ? "You are not in this hand" : null;
        long cents = 0;
        if (problem == null && type is W.BetBet or W.BetClub && !Stakes.TryCents(amount, out cents)) problem = double.IsFinite(amount) ? Stakes.NotWholeCentsText : Stakes.NotAnAmountText;
        if (problem == null)
        {
            var (refusal, option, _) = _hand!.Bet(seat, type, cents);
            problem = refusal;
            if (refusal == null)
            {
                Played(seat, option);
                return;
            }
        }
        // The turn stays open on its timer; the reply tells the bettor why, and its table gives the turn back.
        Log.Info($"[drawpoker] bet of {ctx.User.Name} at {Room.Name} refused: {problem}");
        ctx.Reply(new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, problem!));
    }

    private void DiscardCards(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        var p = ctx.Params;
        int count = RequestNumbers.ReadInt(p, K.DiscardedCardCount);
        var positions = p.GetIntArray(K.DiscardedCardIndex);
        var numbers = p.GetIntArray(K.DiscardedCards);
        string? problem = seat < 0 || _hand == null ? "You are not in this hand"
            : positions == null || numbers == null || count < 0 ? "The discard is not readable"
            : _hand.Discard(seat, positions, numbers, count);
        if (problem != null)
        {
            Log.Info($"[drawpoker] discard of {ctx.User.Name} at {Room.Name} refused: {problem}");
            ctx.Reply(new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, problem));
            return;
        }
        Discarded(seat, positions!.Length);
    }

    private void SitOut(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        if (seat < 0) return;
        _sitOut[seat] = ctx.Params.GetParamType(K.SitOutNextHandFlag) == ParamType.Bool && ctx.Params.GetBool(K.SitOutNextHandFlag);
        Log.Info($"[drawpoker] {ctx.User.Name} at {Room.Name} {(_sitOut[seat] ? "sits out from the next hand" : "plays the next hand")}");
        Wake();
    }

    private void Logout(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        if (seat >= 0) Leave(seat, ctx.User.Name + " leaves the table");
        ctx.Reply(new ParamObject());
    }

    private void History(ExtensionContext ctx)
    {
        string name = ctx.Params.GetUtfString(K.UserName) ?? "";
        var r = _records.Of(name);
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.UserName, name)
            .PutInt(K.TotalGameWin, r.Won).PutInt(K.TotalGamePlay, r.Played)
            .PutDouble(K.BiggestWinnerAmount, Stakes.Amount(r.BiggestWinCents)).PutInt(K.TotalTournamentWon, 0)
            // The profile shows each card by its number, as the seats name them: value + 1.
            .PutUtfString(K.BestWinningCard, string.Join(",", r.BestCards.Select(c => Num(c + 1)))));
    }

    /// <summary>
    /// Frees a seat and pays its stack back to the account. A player who leaves a hand folds; what it
    /// put in stays in the pot, and an uncalled part the hand hands back later goes to its account too.
    /// </summary>
    private void Leave(int i, string why)
    {
        var seat = _seats[i]!;
        var account = _users[i]?.Account;
        bool inHand = _hand is { Phase: not DrawPhase.Over } h && h.Players.Contains(i);
        bool wasTurn = inHand && _hand!.ToAct == i;
        if (inHand)
        {
            _hand!.Fold(i);
            _departed.Add((seat, account));
        }
        if (seat.IsBot) _fromHouse -= seat.StackCents;
        else account?.TryAdjustCents(seat.StackCents);
        seat.StackCents = 0;
        _seats[i] = null;
        _users[i] = null;
        _ids[i] = 0;
        Log.Info($"[drawpoker] {why}; seat {i} of {Room.Name} is free");
        PushPlayers();
        if (inHand && (wasTurn || _hand!.ToAct < 0 || _hand.Live.Count() <= 1))
        {
            CancelTimers();
            Continue();
        }
    }

    // ------------------------------------------------------------------ the hand's course

    private int Eligible => Enumerable.Range(0, _seats.Length).Count(i => _seats[i] is { } s && !_sitOut[i] && s.StackCents >= Settings.BigBlindCents);

    // A player (not a bot) who plays the next hand: bots alone never deal, so a table waits for its player.
    private bool PlayerReady => Enumerable.Range(0, _seats.Length).Any(i => _seats[i] is { IsBot: false } s && !_sitOut[i] && s.StackCents >= Settings.BigBlindCents);

    /// <summary>Deals the next hand soon when two can play, one of them a player; a table without one rests.</summary>
    private void Wake()
    {
        if (_hand != null || _starting || Eligible < 2 || !PlayerReady) return;
        _starting = true;
        After(Settings.StartSeconds, StartHand);
    }

    private void StartHand()
    {
        _starting = false;
        if (_hand != null || Eligible < 2 || !PlayerReady) return;
        var dealt = _seats.Select((s, i) => s != null && !_sitOut[i] && s.StackCents >= Settings.BigBlindCents ? s : null).ToArray();
        _dealer = Enumerable.Range(1, _seats.Length).Select(k => (_dealer + k + _seats.Length) % _seats.Length).First(i => dealt[i] != null);
        _hand = new DrawPokerHand(Settings, dealt, _dealer, Deck(), _draws.Next);
        _hands++;
        for (int i = 0; i < _seats.Length; i++) _ids[i] = _seats[i] == null ? 0 : _hand.Players.Contains(i) ? i + 1 : -(i + 1);
        Log.Info($"[drawpoker] {Room.Name} deals hand {_hands} ({Settings.Game}), button at seat {_dealer}");
        Server.PushToRoom(Room, W.GameAndPlayersInfo, Players(new ParamObject()));
        Server.PushToRoom(Room, W.AnteDeducted, new ParamObject().PutInt(K.WhoIsDealer, _dealer + 1));
        var (small, big) = _hand.Start();
        Server.PushToRoom(Room, W.Blind, new ParamObject()
            .PutUtfString(K.SmallBlindPlacedBy, _seats[_hand.Betting.SmallBlindSeat]!.Name).PutDouble(K.SmallBlind, Stakes.Amount(small))
            .PutUtfString(K.BigBlindPlacedBy, _seats[_hand.Betting.BigBlindSeat]!.Name).PutDouble(K.BigBlind, Stakes.Amount(big)));
        PushAmounts();
        foreach (var user in Room.Users) Server.PushToUser(user, W.PlayerCards, new ParamObject().PutUtfStringArray(K.Cards, CardsFor(user)), Room);
        Continue();
    }

    private void Played(int seat, string option)
    {
        CancelTimers();
        var betting = _hand!.Betting;
        bool secondCheck = option == W.OptionCheck && betting.HighestBet == 0 && betting.Acted.Count > 1;
        // The club table names a bet by its own bet type.
        if (IsClub && option == W.OptionBet) option = W.BetClub;
        Server.PushToRoom(Room, W.PlayerBet, new ParamObject().PutDouble(K.PlayerBetAmount, Stakes.Amount(betting.RoundBets[seat]))
            .PutUtfString(K.PlacedByName, betting.Names[seat]).PutUtfString(K.BetOptions, option).PutBool(K.SecondCheck, secondCheck));
        PushAmounts();
        Continue();
    }

    private void Discarded(int seat, int replaced)
    {
        CancelTimers();
        string name = _hand!.Betting.Names[seat];
        foreach (var user in Room.Users)
            Server.PushToUser(user, W.BadugiDiscardedCards, new ParamObject().PutUtfStringArray(K.Cards, CardsFor(user))
                .PutUtfString(K.PlayerName, name).PutInt(K.ReplacedCardCount, replaced), Room);
        Continue();
    }

    /// <summary>Moves the hand on and opens the next turn with its timer (and a bot's answer), or ends the hand.</summary>
    private void Continue()
    {
        var hand = _hand!;
        foreach (var step in hand.Advance())
            switch (step)
            {
                case BettingRoundOver:
                    Server.PushToRoom(Room, W.BettingRoundIsOver, new ParamObject());
                    PushAmounts();
                    break;
                case BoardTurned b:
                    Server.PushToRoom(Room, b.Cards.Length switch { 3 => W.Place3Cards, 4 => W.Place4Cards, _ => W.Place5Cards },
                        new ParamObject().PutIntArray(K.CommunityCards, b.Cards));
                    foreach (int s in hand.Live)
                        if (_users[s] is { } u && _ids[s] > 0)
                            Server.PushToUser(u, W.PlayerCombination, new ParamObject().PutUtfString(K.CardCombination, hand.Combination(s)), Room);
                    break;
                case DiscardRoundOver:
                    Server.PushToRoom(Room, W.DiscardingRoundOver, new ParamObject());
                    break;
                case HandOver over:
                    Showdown(over);
                    return;
            }
        int seat = hand.ToAct;
        if (seat < 0) return;
        string name = hand.Betting.Names[seat];
        bool bot = hand.Betting.Dealt[seat]!.IsBot;
        if (hand.Phase == DrawPhase.Discarding)
        {
            Server.PushToRoom(Room, W.DiscardTurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, name)
                .PutInt(K.DiscardingTimer, Settings.DiscardTimer).PutInt(K.Counter, 0).PutInt(K.RoundNo, hand.DiscardRound));
            After(Settings.DiscardTimer, () => TimeOut(seat));
            if (bot) After(Settings.BotSeconds, () =>
            {
                if (_hand != hand || hand.ToAct != seat || hand.Phase != DrawPhase.Discarding) return;
                var give = DrawPokerBot.Discards(hand, seat);
                var cards = hand.Cards(seat);
                if (hand.Discard(seat, give, give.Select(p => cards[p] + 1).ToArray(), give.Length) == null) Discarded(seat, give.Length);
            });
            return;
        }
        var o = hand.Options(seat);
        long stack = hand.Betting.Dealt[seat]!.StackCents;
        Server.PushToRoom(Room, W.TurnStatus, new ParamObject().PutUtfString(K.WhoseTurn, name).PutInt(K.Counter, 0)
            .PutInt(K.BettingTimer, Settings.BettingTimer).PutDouble(K.CurrentBet, Stakes.Amount(o.ToCall))
            .PutBool(K.CheckAllowed, o.CanCheck).PutBool(K.RaiseAllowed, o.CanRaise).PutBool(K.IsBet, o.IsBet)
            .PutDouble(K.MinRaiseValue, Stakes.Amount(o.MinRaise))
            // A call that takes the whole stack is never made by the automatic call.
            .PutBool(K.ShowBet, o.ToCall > 0 && o.ToCall >= stack));
        After(Settings.BettingTimer, () => TimeOut(seat));
        if (bot) After(Settings.BotSeconds, () =>
        {
            if (_hand != hand || hand.ToAct != seat || hand.Phase != DrawPhase.Betting) return;
            var (type, cents) = DrawPokerBot.Bet(hand, seat);
            var (refusal, option, _) = hand.Bet(seat, type, cents);
            if (refusal == null) Played(seat, option);
            else
            {
                Log.Warning($"[drawpoker] bot {name} at {Room.Name} was refused ({refusal}); it folds");
                Played(seat, hand.Bet(seat, W.BetFold, 0).Option);
            }
        });
    }

    private void TimeOut(int seat)
    {
        var hand = _hand;
        if (hand == null || hand.ToAct != seat) return;
        bool discarding = hand.Phase == DrawPhase.Discarding;
        Log.Info($"[drawpoker] {hand.Betting.Names[seat]}'s turn at {Room.Name} ran out");
        string option = hand.TimeOut(seat);
        if (discarding) Discarded(seat, 0);
        else Played(seat, option);
    }

    private void Showdown(HandOver over)
    {
        var hand = _hand!;
        if (!over.Folded)
            Server.PushToRoom(Room, W.PlayerCards, new ParamObject().PutUtfStringArray(K.Cards, Reveal(hand)));
        Server.PushToRoom(Room, W.Winner, new ParamObject()
            .PutUtfStringArray(K.WinnerPlayers, over.Winners.Select(s => hand.Betting.Names[s])).PutUtfString(K.WinBy, over.WinBy));
        PayDeparted();
        foreach (int s in hand.Players)
            _records.Book(hand.Betting.Names[s], over.Won.GetValueOrDefault(s), over.Folded ? [] : hand.BestCards(s));
        PushAmounts(pot: 0);
        Log.Info($"[drawpoker] {Room.Name} hand {_hands}: {string.Join(", ", over.Won.Select(w => hand.Betting.Names[w.Key] + " wins " + Stakes.Format(w.Value)))} ({over.WinBy})");
        After(Settings.ShowdownSeconds, Restart);
    }

    /// <summary>The reset: busted players stand up (bots buy in again from the house), and the next hand follows.</summary>
    private void Restart()
    {
        _hand = null;
        Server.PushToRoom(Room, W.GameRestarted, new ParamObject());
        for (int i = 0; i < _seats.Length; i++)
        {
            if (_seats[i] is not { } s || s.StackCents >= Settings.BigBlindCents) continue;
            if (s.IsBot)
            {
                long top = Stakes.Nearest(Settings.BotStack) - s.StackCents;
                s.StackCents += top;
                _fromHouse += top;
            }
            else Leave(i, s.Name + " has too few chips for the big blind");
        }
        for (int i = 0; i < _seats.Length; i++) _ids[i] = _seats[i] == null ? 0 : -(i + 1);
        PushPlayers();
        Wake();
    }

    // ------------------------------------------------------------------ messages

    /// <summary>The players information: the seats in parallel arrays, the seat ids (positive for a seat in the hand) and who folded.</summary>
    private ParamObject Players(ParamObject p)
    {
        var hand = _hand is { Phase: not DrawPhase.Over } h ? h : null;
        return p.PutBool(K.CardsDistributed, hand != null)
            .PutUtfStringArray(K.PlayersName, _seats.Select(s => s?.Name ?? ""))
            .PutIntArray(K.PlayersID, _ids)
            .PutDoubleArray(K.PlayersAmount, _seats.Select(s => Stakes.Amount(s?.StackCents ?? 0)))
            .PutUtfStringArray(K.FoldedPlayers, hand == null ? [] : hand.Betting.Folded.Where(f => _ids[f] > 0).Select(f => hand.Betting.Names[f]));
    }

    private void PushPlayers() => Server.PushToRoom(Room, W.PlayersInfo, Players(new ParamObject()));

    private void PushAmounts(long? pot = null) => Server.PushToRoom(Room, W.UpdateAmountOfUser, new ParamObject()
        .PutDoubleArray(K.PlayersAmount, _seats.Select(s => Stakes.Amount(s?.StackCents ?? 0)))
        .PutDouble(K.PotAmount, Stakes.Amount(pot ?? _hand?.Betting.TotalPotCents ?? 0)));

    private ParamObject Info(User user)
    {
        var p = new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.GameName, Room.Name).PutUtfString(K.GameTableType, W.CashTable)
            .PutUtfString(K.GameTableOwner, "").PutUtfString(K.GameType, Settings.Game).PutUtfString(K.MoneyType, W.RealMoney)
            .PutDouble(K.SmallBlind, Settings.SmallBlind).PutDouble(K.BigBlind, Settings.BigBlind).PutInt(K.BettingTimer, Settings.BettingTimer)
            .PutIntArray(K.CommunityCards, _hand is { Phase: not DrawPhase.Over } h ? h.Board : [])
            .PutUtfString(K.SessionId, Room.Name + "-" + Num(_hands));
        return Players(p);
    }

    // The seats the "cards" entries go to: those dealt in whose player still sits (a positive seat id), in seat order.
    private IEnumerable<int> Entries(DrawPokerHand hand) => hand.Players.Where(s => _ids[s] > 0).Order();

    /// <summary>The "cards" entries of a hand for one user: its own cards as they are, the others' backs.</summary>
    private string[] CardsFor(User user)
    {
        var hand = _hand!;
        int mine = SeatOf(user);
        return Entries(hand).Select(s => s == mine ? Codes(hand.Cards(s)) : Backs(hand.Cards(s))).ToArray();
    }

    // The showdown's cards: the hands still in, face up; the folded ones as backs.
    private string[] Reveal(DrawPokerHand hand) => Entries(hand).Select(s => hand.Live.Contains(s) ? Codes(hand.Cards(s)) : Backs(hand.Cards(s))).ToArray();

    private static string Backs(int[] cards) => Codes(cards.Select(_ => PokerCards.Back));

    // ------------------------------------------------------------------ helpers

    private int[] Deck()
    {
        var deck = PokerCards.Shuffled(_draws.Next);
        if (_stacked.Count == 0) return deck;
        var top = _stacked.Where(c => c is >= 0 and < 52).Distinct().ToArray();
        _stacked.Clear();
        return top.Concat(deck.Except(top)).ToArray();
    }

    private void SitBot()
    {
        int free = Array.IndexOf(_seats, null);
        if (free < 0) return;
        string name = BotNames[_botsNamed % BotNames.Length] + (_botsNamed >= BotNames.Length ? Num(_botsNamed / BotNames.Length + 1) : "");
        _botsNamed++;
        long stack = Stakes.Nearest(Settings.BotStack);
        _seats[free] = new PokerSeat { Owner = -_botsNamed, Name = name, UserId = -_botsNamed, IsBot = true, StackCents = stack };
        _ids[free] = -(free + 1);
        _fromHouse += stack;
    }

    // A timed step: a fault in it is logged and the hand is abandoned with every chip back where it came from.
    private void After(double seconds, Action step) =>
        _timers.Add(Server.Schedule(Room, TimeSpan.FromSeconds(seconds), () => TableStep.Run(ref _failNextStep, step, Failed)));

    private void Failed(Exception e)
    {
        Log.Error($"[drawpoker] a step of hand {_hands} at {Room.Name} failed ({e.GetType().Name}: {e.Message}); the hand ends and its chips go back");
        CancelTimers();
        _starting = false;
        if (_hand is { Phase: not DrawPhase.Over } hand)
        {
            for (int s = 0; s < hand.Betting.Dealt.Length; s++)
                if (hand.Betting.Dealt[s] is { } seat) seat.StackCents += hand.Betting.Committed[s];
            Array.Clear(hand.Betting.RoundBets);
            hand.Betting.Finished = true;
        }
        _hand = null;
        PayDeparted();
        try { Restart(); }
        catch (Exception again) { Log.Error($"[drawpoker] {Room.Name} could not reset ({again.GetType().Name}: {again.Message})"); }
    }

    // What a hand handed back to players who left it goes to their accounts.
    private void PayDeparted()
    {
        foreach (var (seat, account) in _departed)
        {
            if (seat.IsBot) _fromHouse -= seat.StackCents;
            else account?.TryAdjustCents(seat.StackCents);
            seat.StackCents = 0;
        }
        _departed.Clear();
    }

    private void CancelTimers()
    {
        foreach (var t in _timers) t.Dispose();
        _timers.Clear();
    }

    private int Find(string name) => Array.FindIndex(_seats, s => s?.Name == name);

    private int SeatOf(User user) => user.Account is { } a ? Array.FindIndex(_seats, s => s is { IsBot: false } && s.Owner == a.UserId) : -1;

    private static string Codes(IEnumerable<int> cards) => string.Join(",", cards.Select(Num));

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
