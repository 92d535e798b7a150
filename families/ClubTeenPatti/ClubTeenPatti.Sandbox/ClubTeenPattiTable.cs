using System.Globalization;
using Contracts.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using StakeRule = Contracts.Accounts.Stakes;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The wire side of one club Teen Patti table room: it turns the table's requests into calls of its
/// rules model (<see cref="ClubTeenPattiRound"/>) and the model's decisions into replies and pushes,
/// times the hand on the sandbox's clock (the wait, the deal, each turn, a side show's answer) and
/// plays the bots. A seat at a club's table plays the member's chips in that club (<see cref="ClubChips"/>)
/// and the commission of every pot goes to the club's balance; a table no club owns plays the account's
/// chips. No client is sent another player's cards before they are shown. Everything runs as the
/// room's work, under its own lock.
/// </summary>
public sealed partial class ClubTeenPattiTable
{
    internal static readonly string[] BotNames = ["Kiran", "Tara", "Dev", "Isha", "Nikhil", "Pooja", "Arjun"];

    private static readonly object OfGate = new();

    private readonly SandboxHost _host;
    private readonly ClubTeenPattiRound _round;
    private IDisposable? _step, _turnTimer, _botTimer, _askTimer;
    private DateTimeOffset _turnStarted;
    private readonly HashSet<ThreeCardSeat> _away = new();
    // The turns each seated player has let run out in a row; a bet of their own clears the count.
    private readonly Dictionary<ThreeCardSeat, int> _missedTurns = new();
    // The blind bets each player has made in the hand being played.
    private readonly Dictionary<ThreeCardSeat, int> _blindTurns = new();
    private long _toClubCents;
    /// <summary>When the table opened, by the host's clock in local time.</summary>
    private readonly DateTimeOffset _opened;

    private ClubTeenPattiTable(SandboxHost host, Room room, ClubTableListing listing, ClubTableSettings settings)
    {
        _host = host;
        Room = room;
        Listing = listing;
        Settings = settings;
        _opened = host.State.Time.GetLocalNow();
        _round = new ClubTeenPattiRound(settings, host.State.Next);
        _round.Core.Happened += OnDecided;
        for (int i = 0; i < Math.Min(settings.Bots, Core.Seats.Count); i++)
            Core.Sit(i, BotNames[i % BotNames.Length], null, null, StakeRule.Nearest(settings.BotBankroll));
        // A table no club owns plays the accounts' chips: the sandbox's ledger counts what lies on it, less the bots' restakes the house put in.
        if (listing.ClubId == 0) host.Ledger.Track(room, () => HeldCents - Core.FromHouseCents);
    }

    public Room Room { get; }

    /// <summary>The table as its club lists it.</summary>
    public ClubTableListing Listing { get; }

    public ClubTableSettings Settings { get; }

    private ThreeCardRound Core => _round.Core;

    private GameServer.GameServer Server => _host.GameServer;

    private ClubChips Chips => ClubChips.Of(_host);

    /// <summary>The chips on the table besides the players' own: the pot, the bots' stacks, and the commission not yet paid to a club.</summary>
    public long HeldCents => Core.Pot + Core.Seats.Sum(s => s is { Purse: null } ? s.Cents : 0) + Core.CommissionKept - _toClubCents;

    /// <summary>The commission this table has paid to its club, in cents.</summary>
    public long PaidToClubCents { get { using (Server.EnterRoom(Room)) return _toClubCents; } }

    /// <summary>Decides for the bots instead of their own play (tests); null: they play their hands.</summary>
    public Func<string, ThreeCardRound, ThreeCardSeat, ThreeCardMove>? BotScript { get; set; }

    /// <summary>Hands dealt so far.</summary>
    public int HandsDealt { get { using (Server.EnterRoom(Room)) return Core.Hands; } }

    /// <summary>The seated names in seat order, "" for a free seat.</summary>
    public string[] SeatNames { get { using (Server.EnterRoom(Room)) return Core.Seats.Select(s => s?.Name ?? "").ToArray(); } }

    /// <summary>The next hand is dealt from this deck, top first (card codes 0 to 51; the rest follows shuffled).</summary>
    public void StackDeck(params int[] top) => Core.StackDeck(top);

    /// <summary>The table of a room, made for its listing when the room has none.</summary>
    public static ClubTeenPattiTable Of(SandboxHost host, Room room, ClubTableListing listing, ClubTableSettings? settings = null)
    {
        lock (OfGate)
        {
            if (room.Tag is ClubTeenPattiTable t) return t;
            var table = new ClubTeenPattiTable(host, room, listing, settings ?? ClubTableSettings.Listed(listing) with { SocialBotSeconds = ClubTableSettings.ListedSocialBotSeconds });
            room.Tag = table;
            return table;
        }
    }

    private static string Invariant(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static double Chip(long cents) => StakeRule.Amount(cents);

    private static User? UserOf(ThreeCardSeat? seat) => seat?.Player as User;

    /// <summary>Whom a seat belongs to: the account behind the login.</summary>
    private static long OwnerOf(User user) => user.Account?.UserId ?? -(long)user.Id;

    private int SeatOf(User user) => Core.IndexOfOwner(OwnerOf(user));

    /// <summary>A seated player's chips: the member's chips in the table's club, or the account's at a table no club owns.</summary>
    private IChipPurse? PurseFor(User user)
    {
        if (user.Account is not { } account) return null;
        return Listing.ClubId == 0 ? new AccountPurse(account) : new MemberSeatPurse(Chips, Listing.ClubId, account.UserId);
    }

    /// <summary>
    /// A member's chips in the table's club. A pot won by a member the club removed during the hand goes to the club's
    /// balance, as the member's chips did on leaving it; only a club no longer there (disbanded) has nowhere to put it.
    /// </summary>
    private sealed class MemberSeatPurse(ClubChips chips, int club, int user) : IChipPurse
    {
        private readonly IChipPurse _member = chips.PurseOf(club, user);

        public long BalanceCents => _member.BalanceCents;

        public bool TryAdjust(long deltaCents)
        {
            if (deltaCents <= 0 || chips.IsMember(club, user) || chips.MembersOf(club).Count == 0) return _member.TryAdjust(deltaCents);
            Log.Info($"[clubteenpatti] user {user} left club {club} during the hand: the {StakeRule.Amount(deltaCents)} chips won go to the club's balance");
            chips.AddToBalance(club, StakeRule.Amount(deltaCents));
            return true;
        }
    }

    private sealed class AccountPurse(Accounts.Account account) : IChipPurse
    {
        public long BalanceCents => account.BalanceCents;

        public bool TryAdjust(long deltaCents) => account.TryAdjustCents(deltaCents);
    }

    /// <summary>Why a user may not play at this table at all (no account, no member of the club); null when it may.</summary>
    private string? Outsider(User user) =>
        user.Account is not { } a ? "Log in to play at a club table" :
        Listing.ClubId != 0 && !Chips.IsMember(Listing.ClubId, a.UserId) ? "You are not a member of this table's club" :
        null;

    // ------------------------------------------------------------------ entering and leaving

    /// <summary>A joiner gets the table: "Info" with its limits and seats, or its refusal when the player may not play here.</summary>
    public void OnJoined(User user)
    {
        if (Outsider(user) is { } refused)
        {
            Log.Info($"[clubteenpatti] {user.Name} may not play at {Room.Name}: {refused}");
            Server.PushToUser(user, ClubTeenPattiCommands.Info, new ParamObject().PutBool(Keys.DbResult, false).PutUtfString(Keys.Message, refused), Room);
            return;
        }
        // Hands are dealt once a player sits; a watcher alone sees the bots wait.
        Server.PushToUser(user, ClubTeenPattiCommands.Info, Info(), Room);
        SocialBotsLater(user);
        if (_expiryTimer == null) ArmExpiry();
    }

    public void OnLeft(User user)
    {
        int i = SeatOf(user);
        if (i >= 0) Unseat(i, "left the room");
    }

    /// <summary>A player sits at the table: without one the bots do not play.</summary>
    private bool Watched => Core.Taken.Any(t => !t.Seat.IsBot);

    // The seats that played in the hand under way and left it (stood up, logged out, lost their connection): what they
    // put in stays in the pot, and the hand's end books their loss with everyone else's.
    private readonly List<ThreeCardSeat> _leftHand = new();

    /// <summary>The seats that played the hand: those still seated, then those that left it since the deal.</summary>
    private IEnumerable<ThreeCardSeat> HandSeats => Core.Taken.Select(t => t.Seat).Where(s => s.Playing).Concat(_leftHand);

    private void Unseat(int i, string why)
    {
        var seat = Core.Seats[i]!;
        _away.Remove(seat);
        _missedTurns.Remove(seat);
        if (seat.Playing && Core.Phase == ThreeCardPhase.Betting) _leftHand.Add(seat);
        Log.Info($"[clubteenpatti] {seat.Name} {why}; seat {i} of {Room.Name} is free");
        bool turnMoves = Core.Vacate(i);
        Core.AfterVacate(turnMoves);
        if (!Watched && Core.Phase != ThreeCardPhase.Betting) Idle();
    }

    private void Idle()
    {
        _step?.Dispose();
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _askTimer?.Dispose();
        if (Core.Phase != ThreeCardPhase.Idle) Log.Info($"[clubteenpatti] {Room.Name} waits for a player");
        Core.Stop();
    }

    // ------------------------------------------------------------------ a hand

    private void ScheduleHand(double after)
    {
        _step?.Dispose();
        Core.Phase = ThreeCardPhase.Waiting;
        _step = Server.Schedule(Room, TimeSpan.FromSeconds(after), () =>
        {
            if (Room.IsRemoved || Core.Phase != ThreeCardPhase.Waiting) return;
            // No wait is announced for a hand fewer than two seats can play (one player alone, the
            // others away): the table waits, and the next player to sit or come back starts it.
            if (!Watched || Core.Contenders().Count(p => !_away.Contains(p.Seat)) < 2) { Idle(); return; }
            Server.PushToRoom(Room, ClubTeenPattiCommands.WaitStatus, new ParamObject()
                .PutUtfString(Keys.Wait, $"The next hand starts in {Settings.WaitSeconds.ToString(CultureInfo.InvariantCulture)} seconds"));
            _step = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.WaitSeconds), StartHand);
        });
    }

    private void StartHand()
    {
        if (Room.IsRemoved || Core.Phase != ThreeCardPhase.Waiting) return;
        if (Closed) { Idle(); return; }
        if (Listing.ClubId != 0 && Chips.TableOf(Room.Name) == null)
        {
            Log.Info($"[clubteenpatti] {Room.Name} is no longer listed by club {Listing.ClubId}: no more hands");
            Idle();
            return;
        }
        // A player the club no longer holds plays no more here: the seat is freed.
        foreach (var (i, s) in Core.Taken.ToList())
            if (UserOf(s) is { } user && Outsider(user) != null) Unseat(i, "is no member of the club any more");
        var players = Core.Contenders().Where(p => !_away.Contains(p.Seat)).ToList();
        if (players.Count < 2 || !Watched) { Idle(); return; }
        foreach (var p in players) _handStart[p.Seat] = p.Seat.Cents;
        _blindTurns.Clear();
        _leftHand.Clear();
        Core.BeginHand(players);
        Server.PushToRoom(Room, ClubTeenPattiCommands.GameRestarted, new ParamObject());
        Server.PushToRoom(Room, ClubTeenPattiCommands.GameStarted, new ParamObject());
        if (Settings.GameType == ClubTeenPattiCommands.AllVariation)
        {
            OfferVariation(players);
            return;
        }
        HandType = Settings.GameType;
        Deal(Core.Choose(ClubTeenPattiRound.CoreVariation(HandType), players));
    }

    /// <summary>The boot, the blinds and the deal of the hand's players, face down to everyone; the first turn follows the deal's pause.</summary>
    private void Deal(List<(int Index, ThreeCardSeat Seat)> players)
    {
        var deal = Core.Deal(players);
        Server.PushToRoom(Room, ClubTeenPattiCommands.GameAndPlayersInfo, Seating());
        var playing = deal.Playing;
        Log.Info($"[clubteenpatti] hand {Core.Hands} at {Room.Name} ({HandType}): {string.Join(", ", playing.Select(p => p.Seat.Name))} pay the boot of {ThreeCardRound.Text(Core.Boot)}");
        Server.PushToRoom(Room, ClubTeenPattiCommands.BootDeducted, new ParamObject()
            .PutUtfStringArray(Keys.BootPlayers, playing.Select(p => p.Seat.Name))
            .PutIntArray(Keys.WhoIsDealer, playing.Select(p => p.Index == deal.Dealer ? 1 : 0))
            .PutDouble(Keys.BootAmt, Chip(Core.Boot)));
        var blinds = _round.TakeBlinds();
        if (Settings.Blind > 0)
            Server.PushToRoom(Room, ClubTeenPattiCommands.BlindDeduction, new ParamObject()
                .PutUtfStringArray(Keys.BlindPlayers, blinds.Select(b => b.Seat.Name))
                .PutDoubleArray(Keys.BlindAmts, blinds.Select(b => Chip(b.Cents))));
        var first = NextLive(deal.Dealer);
        Server.PushToRoom(Room, ClubTeenPattiCommands.FirstBettingPlayer, new ParamObject().PutUtfString(Keys.Player, first?.Name ?? ""));
        // Everyone is dealt face down: a player's own cards come only with their see.
        foreach (var user in Room.Users)
            Server.PushToUser(user, ClubTeenPattiCommands.PlayerCards, Dealt(playing.Select(p => p.Seat), _ => false), Room);
        PushTurnedUp();
        PushAmounts();
        _step = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.DealSeconds), () => { if (Core.Phase == ThreeCardPhase.Betting) Core.NextTurn(); });
    }

    private ThreeCardSeat? NextLive(int from)
    {
        var seats = Core.Seats;
        for (int step = 1; step <= seats.Count; step++)
            if (seats[(from + step + seats.Count) % seats.Count] is { Live: true } s) return s;
        return null;
    }

    // ------------------------------------------------------------------ the round's decisions on the wire

    private void OnDecided(ThreeCardEvent e)
    {
        switch (e)
        {
            case ThreeCardEvent.BetMade bet:
                if (bet.Bet == ThreeCardBet.Blind) _blindTurns[bet.Seat] = _blindTurns.GetValueOrDefault(bet.Seat) + 1;
                Server.PushToRoom(Room, ClubTeenPattiCommands.PlayerBet, new ParamObject()
                    .PutUtfString(Keys.PlacedByName, bet.Seat.Name)
                    .PutUtfString(Keys.BetOptions, ClubTeenPattiRound.NameOf(bet.Bet))
                    .PutDouble(Keys.Bet, Chip(bet.Cents))
                    .PutBool(Keys.Packed, bet.Bet == ThreeCardBet.Packed)
                    .PutUtfStringArray(Keys.PlayerNames, Core.Live.Select(s => s.Name)));
                break;
            case ThreeCardEvent.AmountsChanged:
                PushAmounts();
                break;
            case ThreeCardEvent.SidePotsChanged pots:
                // The first pot is the main pot, shown as the pot itself; the table's side pots are the ones after it,
                // as the hand's end names them.
                Server.PushToRoom(Room, ClubTeenPattiCommands.SidePot, new ParamObject().PutDoubleArray(Keys.SidePots, pots.Pots.Skip(1).Select(Chip)));
                break;
            case ThreeCardEvent.SeatFreed:
                Server.PushToRoom(Room, ClubTeenPattiCommands.PlayersInfo, Seating());
                break;
            case ThreeCardEvent.WildCardTurned turned:
                Log.Info($"[clubteenpatti] {Room.Name} turns up {turned.Card}: ranks {string.Join(", ", Core.WildRanks)} are wild");
                PushTurnedUp();
                break;
            case ThreeCardEvent.TurnStarted turn:
                StartTurn(turn.Seat);
                break;
            case ThreeCardEvent.SideShowAsked asked:
                AskSideShow(asked.Ask);
                break;
            case ThreeCardEvent.SideShowDropped:
                _askTimer?.Dispose();
                break;
            case ThreeCardEvent.SideShowAnswered answered:
                Server.PushToRoom(Room, ClubTeenPattiCommands.SideShowRequestAcceptOrReject, new ParamObject().PutBool(Keys.RequestType, answered.Accepted));
                break;
            case ThreeCardEvent.SideShowCompared compared:
                ShowSideShow(compared);
                break;
            case ThreeCardEvent.HandEnded ended:
                _turnTimer?.Dispose();
                _botTimer?.Dispose();
                _askTimer?.Dispose();
                Announce(ended.Result);
                break;
            case ThreeCardEvent.NextHandDue:
                ScheduleHand(Settings.NextHandSeconds);
                break;
        }
    }

    private void StartTurn(ThreeCardSeat seat)
    {
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _turnStarted = _host.State.Time.GetUtcNow();
        SeeAfterTheBlindTurns(seat);
        Server.PushToRoom(Room, ClubTeenPattiCommands.TurnStatus, TurnStatus(seat, first: true));
        int id = Core.TurnId;
        _turnTimer = Server.Schedule(Room, TimeSpan.FromSeconds(Settings.TurnSeconds), () => TurnRanOut(id));
        // A player stepped away, or one the club has removed since the deal, packs at once.
        if (seat.IsBot || _away.Contains(seat) || UserOf(seat) is { } user && Outsider(user) != null)
        {
            double pause = seat.IsBot ? Settings.BotPauseMin + _host.State.NextDouble() * Math.Max(0, Settings.BotPauseMax - Settings.BotPauseMin) : 0;
            _botTimer = Server.Schedule(Room, TimeSpan.FromSeconds(pause), () => BotActs(id));
        }
    }

    /// <summary>
    /// A player who has played the table's blind turns plays seen from the next one: its cards are turned up to
    /// it alone (as its own see answers them) and the room hears that it has seen, before its turn is offered.
    /// </summary>
    private void SeeAfterTheBlindTurns(ThreeCardSeat seat)
    {
        if (Settings.MaxBlindTurns <= 0 || seat.Seen || _blindTurns.GetValueOrDefault(seat) < Settings.MaxBlindTurns || !Core.See(seat)) return;
        Log.Info($"[clubteenpatti] {seat.Name} has played {Settings.MaxBlindTurns} blind turns at {Room.Name}: the cards are seen");
        if (seat.Player is User user) Server.PushToUser(user, ClubTeenPattiCommands.PlayerCards, Dealt([seat], _ => true), Room);
        Server.PushToRoom(Room, ClubTeenPattiCommands.SeenPlayer, new ParamObject().PutUtfString(Keys.Player, seat.Name));
    }

    private void TurnRanOut(int id)
    {
        if (id != Core.TurnId || Core.Phase != ThreeCardPhase.Betting || Core.BetThisTurn) return;
        if (Core.Turn < 0 || Core.Seats[Core.Turn] is not { } seat)
        {
            Log.Warning($"[clubteenpatti] the turn at {Room.Name} was on a free seat; it moves on");
            Core.NextTurn();
            return;
        }
        Log.Info($"[clubteenpatti] {seat.Name}'s turn at {Room.Name} ran out: packed");
        Play(seat, ThreeCardBet.Packed, 0);
        if (seat.IsBot || _away.Contains(seat)) return;
        int missed = _missedTurns[seat] = _missedTurns.GetValueOrDefault(seat) + 1;
        if (Settings.MissedTurnsAllowed <= 0 || missed < Settings.MissedTurnsAllowed) return;
        // An idle player is stepped away: the seat stays, and no boot is taken until they join in again.
        Log.Info($"[clubteenpatti] {seat.Name} missed {missed} turns in a row at {Room.Name}: stepped away");
        SitOut(seat);
    }

    /// <summary>A bet already allowed: the round takes its chips and plays it, and the turn's timers stop; its refusal when the chips could not be taken after all.</summary>
    private string? Play(ThreeCardSeat seat, ThreeCardBet bet, long cents)
    {
        if (Core.Pay(seat, bet, cents) is { } refused) return refused;
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        Core.Paid(seat, bet, cents);
        return null;
    }

    // A bot plays its own move (or the script's); a player stepped away packs.
    private void BotActs(int id)
    {
        if (id != Core.TurnId || Core.Phase != ThreeCardPhase.Betting || Core.BetThisTurn || Core.Turn < 0 || Core.Seats[Core.Turn] is not { } seat) return;
        if (!seat.IsBot)
        {
            Play(seat, ThreeCardBet.Packed, 0);
            return;
        }
        var move = BotScript?.Invoke(seat.Name, Core, seat) ?? ThreeCardBot.OwnMove(Core, seat, _host.State.Next);
        if (move.SeeFirst && Core.See(seat)) Server.PushToRoom(Room, ClubTeenPattiCommands.SeenPlayer, new ParamObject().PutUtfString(Keys.Player, seat.Name));
        var (bet, cents) = ThreeCardBot.BetOf(Core, seat, move);
        // A stake-list table takes a blind or chaal from its list: the bot bets the highest listed stake not above its choice.
        if (Settings.StakeList && bet is ThreeCardBet.Blind or ThreeCardBet.Chaal)
        {
            var list = _round.StakeListOf(seat);
            cents = list.Where(s => s <= cents).DefaultIfEmpty(list.FirstOrDefault()).Max();
        }
        if (Core.BetRefusal(seat, bet, cents) is { } refused)
        {
            Log.Info($"[clubteenpatti] bot {seat.Name} at {Room.Name} cannot {bet} {ThreeCardRound.Text(cents)} ({refused}): packs");
            (bet, cents) = (ThreeCardBet.Packed, 0);
        }
        if (Play(seat, bet, cents) is { } short_) Log.Info($"[clubteenpatti] bot {seat.Name} at {Room.Name}: {short_}");
    }

    private void PushAmounts() => Server.PushToRoom(Room, ClubTeenPattiCommands.UpdateAmountOfUser, new ParamObject()
        .PutUtfStringArray(Keys.PlayersName, Core.Seats.Select(s => s?.Name ?? ""))
        .PutDoubleArray(Keys.PlayersAmount, Core.Seats.Select(s => s == null ? 0 : Chip(s.Cents)))
        .PutDouble(Keys.PotAmount, Chip(Core.Pot)));

    // ------------------------------------------------------------------ the end of a hand

    private void Announce(ThreeCardResult result)
    {
        var end = _round.EndOf(result);
        KeepHand(result);
        // The hands shown go to everyone; a hand won by everyone else folding shows none.
        var shown = result.Shown.ToHashSet();
        var inHand = Core.Taken.Select(t => t.Seat).Where(s => s.Playing).ToList();
        Server.PushToRoom(Room, ClubTeenPattiCommands.PlayerCards, Dealt(inHand, shown.Contains).PutUtfString(Keys.WinBy, end.WinBy));
        RecordHands(HandSeats, end.Winners.Select(w => w.Name).ToHashSet());
        long commission = end.Commission;
        if (Listing.ClubId != 0 && commission > 0)
        {
            Chips.AddToBalance(Listing.ClubId, Chip(commission));
            _toClubCents += commission;
        }
        BookHand(result);
        Log.Info($"[clubteenpatti] hand {Core.Hands} at {Room.Name}: {result.WinBy}; commission {ThreeCardRound.Text(commission)}{(Listing.ClubId != 0 ? " to club " + Listing.ClubId : "")}");
        Server.PushToRoom(Room, ClubTeenPattiCommands.Winner, new ParamObject()
            .PutUtfStringArray(Keys.RefundPlayers, end.Refunds.Select(r => r.Name))
            .PutDoubleArray(Keys.RefundAmounts, end.Refunds.Select(r => Chip(r.Cents)))
            .PutUtfStringArray(Keys.SidePotPlayers, end.SidePots.Select(r => r.Name))
            .PutDoubleArray(Keys.GameSidePots, end.SidePots.Select(r => Chip(r.Cents)))
            .PutUtfStringArray(Keys.WinnerPlayers, end.Winners.Select(r => r.Name))
            .PutDoubleArray(Keys.WinAmount, end.Winners.Select(r => Chip(r.Cents)))
            .PutDoubleArray(Keys.AllWinnersNetWin, end.NetWins.Select(r => Chip(r.Cents)))
            .PutUtfStringArray(Keys.PlayersName, Core.Seats.Select(s => s?.Name ?? ""))
            .PutDoubleArray(Keys.PlayerAmounts, Core.Seats.Select(s => s == null ? 0 : Chip(s.Cents)))
            .PutUtfString(Keys.WinBy, end.WinBy)
            .PutDouble(Keys.CommissionAmt, Chip(commission))
            .PutInt(Keys.DatabaseGameStatus, 0));
    }
}
