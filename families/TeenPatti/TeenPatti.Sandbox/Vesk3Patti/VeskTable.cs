using Contracts.Accounts;
using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Sandbox.Families.Vesk3Patti;

/// <summary>
/// The wire side of one vesk3patti table room: it greets a joiner with "Info", seats it on "JoinIn",
/// turns bets, See and logouts into calls of its rules model (<see cref="VeskGame"/>) and the model's
/// decisions into answers and pushes, times the wait, the turns and the next hand, and plays the bots
/// on their own hands. No client is sent another player's cards before a show. It serves the room
/// whatever zone the lobby opened it in: its handlers are the room's own. Everything runs as the
/// room's work.
/// </summary>
public sealed partial class VeskTable
{
    internal static readonly string[] BotNames = ["Ishaan", "Tara", "Dev", "Nisha", "Arjun", "Riya"];

    private readonly SandboxHost _host;
    // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
    private SeededStream Draws => _draws ??= _host.State.Stream("vesk3patti-table");
    private SeededStream? _draws;
    private readonly VeskGame _game;
    private readonly Func<string> _openAnother;
    private readonly HashSet<long> _inactive = new();
    private IDisposable? _step, _turnTimer, _botTimer, _emptyWatch;
    private string _session = "";
    private static long _nextTableId = 1L;

    private VeskTable(SandboxHost host, Room room, VeskTableSettings settings, Func<string> openAnother)
    {
        _host = host;
        Room = room;
        Settings = settings;
        _openAnother = openAnother;
        TableId = Interlocked.Increment(ref _nextTableId);
        _game = new VeskGame(settings, Draws.Next);
        // A tournament's chips are the table's own, not money: only a cash table's chips are the ledger's.
        if (!settings.Tournament) host.Ledger.Track(room, () => Stakes.Nearest(Held - FromHouse));
        _game.Charge = ChargeSeat;
        _game.Credit = CreditSeat;
        _game.BulletsOf = BulletsOf;
        _game.ChargeBullets = ChargeBullets;
        for (int i = 0; i < Math.Min(settings.Bots, settings.MaxPlayers - 1); i++)
            _game.Sit(-1 - i, BotNames[(i + room.Id) % BotNames.Length], isBot: true, settings.Tournament ? settings.TournamentChips : settings.BotBankroll);
        _fromHouse = _game.Taken.Sum(i => Stakes.Nearest(_game.Seats[i]!.Stack));
    }

    // The chips the house put on the table, in cents: the bots' bankrolls and what restaked them.
    private long _fromHouse;

    /// <summary>The chips the house put on the table (the bots' bankrolls, their restakes); the ledger takes them off <see cref="Held"/>.</summary>
    public double FromHouse
    {
        get { using (Server.EnterRoom(Room)) return Stakes.Amount(_fromHouse); }
    }

    public Room Room { get; }
    public VeskTableSettings Settings { get; }
    public long TableId { get; set; }
    public VeskGame Game => _game;

    /// <summary>
    /// The chips the table holds besides the accounts: the pot and the bots' stacks (a player's stack
    /// mirrors its account). The ledger reads it under the table's lock.
    /// </summary>
    public double Held
    {
        get
        {
            using (Server.EnterRoom(Room))
                return Stakes.Amount(Stakes.Nearest(_game.Pot) + _game.Taken.Select(i => _game.Seats[i]!).Where(s => s.IsBot || Settings.Tournament).Sum(s => Stakes.Nearest(s.Stack)));
        }
    }

    /// <summary>While set, "PlayersInfo" carries "isGameMaintain" and no hand is dealt.</summary>
    public bool Maintenance { get; set; }

    /// <summary>Decides for the bots (tests): the bet type and amount for the seat; null: they play their hands.</summary>
    public Func<int, (string Type, double Amount)>? BotScript { get; set; }

    /// <summary>Exception reports the table received, newest last (bounded).</summary>
    public IReadOnlyList<string> Reports => _reports;
    private readonly List<string> _reports = new();

    /// <summary>Opens the table of a room: its own handlers on the room, the greeting on join.</summary>
    public static VeskTable Open(SandboxHost host, Room room, VeskTableSettings settings, Func<string> openAnother)
    {
        var table = new VeskTable(host, room, settings, openAnother);
        room.Tag = table;
        var gs = host.GameServer;
        gs.RegisterExtension(room, C.JoinIn, ctx => table.Work(() => table.JoinIn(ctx)));
        gs.RegisterExtension(room, C.BetPlaced, ctx => table.Work(() => table.BetPlaced(ctx)));
        gs.RegisterExtension(room, C.PlayerCards, ctx => table.Work(() => table.See(ctx)));
        gs.RegisterExtension(room, C.LogoutUser, ctx => table.Work(() => table.Logout(ctx)));
        gs.RegisterExtension(room, C.GetGameTable, ctx => table.Work(() => table.AnotherTable(ctx)));
        gs.RegisterExtension(room, C.LogException, ctx => table.Work(() => table.Report(ctx)));
        gs.RegisterExtension(room, C.SideShowRequestAcceptOrReject, ctx => table.Work(() => table.SideShowAnswer(ctx)));
        gs.RegisterExtension(room, C.CardSelection, ctx => table.Work(() => table.CardSelection(ctx)));
        gs.RegisterExtension(room, C.GetItemsPrice, ctx => table.Work(() => table.ItemsPrice(ctx)));
        gs.RegisterExtension(room, C.GetPlayersBuys, ctx => table.Work(() => table.PlayersBuys(ctx)));
        gs.RegisterExtension(room, C.PlayerItemsPurchase, ctx => table.Work(() => table.Purchase(ctx)));
        gs.RegisterExtension(room, C.GiftInfo, ctx => table.Work(() => table.Gift(ctx)));
        gs.RegisterExtension(room, C.VariationTypeChooseByUser, ctx => table.Work(() => table.ChooseVariation(ctx)));
        // The in-table shop lists the lobby's packs.
        gs.RegisterExtension(room, C.ItemListGame, ctx => Vesk3PattiLobbyFamily.Of(host)?.ItemList(ctx));
        using (gs.EnterRoom(room)) table.WatchEmpty();
        return table;
    }

    private GameServer.GameServer Server => _host.GameServer;

    private void Work(Action act)
    {
        using (Server.EnterRoom(Room)) Guarded(act);
    }

    /// <summary>The next timed step (or request) of a hand fails with this text (once), as a fault in the table's own code would.</summary>
    public string? FailNextStep { get => _failNextStep; set => _failNextStep = value; }

    private string? _failNextStep;

    /// <summary>Hands that ended on a failed step (their chips went back to those who put them in).</summary>
    public int HandsAbandoned { get; private set; }

    private IDisposable Later(double seconds, Action step) => Server.Schedule(Room, TimeSpan.FromSeconds(seconds), () => Guarded(step));

    /// <summary>Runs a step of the table; one that fails ends the hand in play cleanly and the next is dealt.</summary>
    private void Guarded(Action step) => TableStep.Run(ref _failNextStep, step, e => AbandonHand($"{e.GetType().Name}: {e.Message}"));

    /// <summary>
    /// Ends the hand in play without a winner: every chip put in goes back to whoever put it in (seated
    /// or not), the table is told, and the next hand is dealt as after any other.
    /// </summary>
    private void AbandonHand(string why)
    {
        try
        {
            Stop();
            long back = _game.Abandon();
            HandsAbandoned++;
            Log.Error($"[vesk] a step of hand {_session} at {Room.Name} failed ({why}); the hand ends and {Stakes.Format(back)} go back");
            foreach (var i in _game.Taken.ToList()) { var s = _game.Seats[i]!; s.InHand = false; s.Packed = false; s.Seen = false; }
            Server.PushToRoom(Room, C.GameRestarted, new ParamObject());
            PushAmounts();
            ScheduleHand(Settings.NextHandSeconds);
        }
        catch (Exception again)
        {
            Log.Error($"[vesk] {Room.Name} could not end its hand ({again.GetType().Name}: {again.Message}); it waits for a player");
        }
    }

    private static long OwnerOf(User user) => user.Account?.UserId ?? -1000 - user.Id;

    private int SeatOf(User user) => _game.IndexOfOwner(OwnerOf(user));

    private User? UserOf(VeskSeat s) => s.IsBot ? null : Room.Users.FirstOrDefault(u => OwnerOf(u) == s.Owner);

    private bool ChargeSeat(VeskSeat s, double amount)
    {
        if (s.IsBot || Settings.Tournament) return VeskGameDefaults.Take(s, amount);
        var account = _host.Accounts.All.FirstOrDefault(a => a.UserId == s.Owner);
        if (account == null || account.Balance < amount || !account.TryAdjustBalance(-amount)) return false;
        s.Stack = account.Balance;
        return true;
    }

    /// <summary>What a seat can bet with now: a player's live balance at a cash table, else the seat's own stack.</summary>
    private double Holds(VeskSeat s) =>
        s.IsBot || Settings.Tournament ? s.Stack : _host.Accounts.All.FirstOrDefault(a => a.UserId == s.Owner)?.Balance ?? 0;

    private void CreditSeat(VeskSeat s, double amount)
    {
        if (s.IsBot || Settings.Tournament) { VeskGameDefaults.Give(s, amount); return; }
        var account = _host.Accounts.All.FirstOrDefault(a => a.UserId == s.Owner);
        if (account == null) { Log.Warning($"[vesk] {s.Name} has no account to be paid {amount}"); return; }
        account.TryAdjustBalance(amount);
        s.Stack = account.Balance;
    }

    // ------------------------------------------------------------------ entering and leaving

    public void OnJoined(User user) => Server.PushToUser(user, C.Info, Snapshot(), Room);

    public void OnLeft(User user)
    {
        int seat = SeatOf(user);
        // During a hand the seat stays: its turns run out and pack it, unless its player comes back.
        if (seat >= 0 && !_game.Running) Free(seat, "left the room");
    }

    /// <summary>
    /// A table nobody is in (one the player never took, or one every player left) waits a while for
    /// a player who lost the connection, then its room goes; so the rooms of a long session stay few.
    /// A hand still in play is played out first (the leavers' turns run out and pack them), so its pot
    /// reaches a winner instead of going with the room.
    /// </summary>
    private void WatchEmpty()
    {
        _emptyWatch = Later(Settings.EmptyTableSeconds, () =>
        {
            if (Room.IsRemoved) return;
            if (Room.Users.Any() || _game.Running) { WatchEmpty(); return; }
            Stop();
            Log.Info($"[vesk] the empty table {Room.Name} closes");
            Server.RemoveRoom(Room);
        });
    }

    private ParamObject Snapshot()
    {
        var taken = _game.Taken.ToList();
        var p = new ParamObject()
            .PutLong(TeenPattiKeys.TableId, TableId)
            .PutInt(TeenPattiKeys.TurnTimer, Settings.TurnSeconds)
            .PutBool(Vesk3PattiKeys.IsBlind, Settings.Blind)
            .PutDouble(TeenPattiKeys.BootAmt, Settings.Boot)
            .PutDouble(TeenPattiKeys.MaxPot, Settings.MaxPot)
            .PutDouble(TeenPattiKeys.MaxChaal, Settings.MaxChaal)
            .PutUtfStringArray(TeenPattiKeys.PlayersName, taken.Select(i => _game.Seats[i]!.Name))
            .PutIntArray(TeenPattiKeys.PlayersID, taken.Select(i => (int)Math.Max(int.MinValue, _game.Seats[i]!.Owner)))
            .PutDoubleArray(TeenPattiKeys.PlayersAmount, taken.Select(i => _game.Seats[i]!.Stack))
            .PutIntArray(TeenPattiKeys.ResevedSeats, taken)
            .PutBool(TeenPattiKeys.GameStarted, _game.Running)
            .PutBool(Vesk3PattiKeys.CardsDistributed, _game.Running && _cardsOutHand == _game.HandId)
            .PutUtfString(TeenPattiKeys.Dealer, Dealer)
            .PutBool(TeenPattiKeys.IsVariationTable, Settings.Variations.Length > 0)
            .PutUtfString(TeenPattiKeys.VariationType, _game.Running ? Variation : "")
            .PutDouble(TeenPattiKeys.PotAmount, _game.Pot)
            .PutInt(Vesk3PattiKeys.RequiredForcedSideShowBullets, Settings.ForcedSideShowBullets)
            .PutBool(Vesk3PattiKeys.IsDeluxTable, Settings.Deluxe)
            .PutUtfString(TeenPattiKeys.GameType, Settings.GameType)
            .PutBool(TeenPattiKeys.IsPrivateTable, Settings.Private)
            .PutBool(Vesk3PattiKeys.IsTournament, Settings.Tournament)
            .PutUtfString(TeenPattiKeys.GameName, Room.Name);
        // A player joining a hand in play finds its table cards where they lie.
        if (_game.Running && _game.TableCards.Count > 0)
            p.PutIntArray(_game.IsPoker ? TeenPattiKeys.CommunityCards : TeenPattiKeys.JokerCards, _game.TableCards);
        return p;
    }

    private ParamObject PlayersInfo(IEnumerable<string>? lowFund = null, IEnumerable<string>? inactive = null)
    {
        var taken = _game.Taken.ToList();
        var p = new ParamObject()
            .PutUtfString(TeenPattiKeys.RoomName, Room.Name)
            .PutUtfStringArray(TeenPattiKeys.PlayersName, taken.Select(i => _game.Seats[i]!.Name))
            .PutDoubleArray(TeenPattiKeys.PlayersAmount, taken.Select(i => _game.Seats[i]!.Stack))
            .PutBoolArray(TeenPattiKeys.PlayerType, taken.Select(i => _game.Seats[i]!.InHand))
            .PutUtfStringArray(Vesk3PattiKeys.PlayersAvtar, taken.Select(i => (i % 10).ToString(CultureInfo.InvariantCulture)))
            .PutUtfStringArray(TeenPattiKeys.FoldedPlayers, taken.Where(i => _game.Seats[i]!.Packed).Select(i => _game.Seats[i]!.Name))
            .PutUtfStringArray(TeenPattiKeys.LowFundPlayers, lowFund ?? [])
            .PutUtfStringArray(TeenPattiKeys.InactiveUsers, inactive ?? []);
        if (Maintenance) p.PutBool(Vesk3PattiKeys.IsGameMaintain, true).PutUtfString(TeenPattiKeys.Message, "The table is under maintenance");
        return p;
    }

    private void JoinIn(ExtensionContext ctx)
    {
        var user = ctx.User;
        // A tournament plays with the table's own chips.
        var balance = Settings.Tournament ? TournamentStackOf(user) : user.Account?.Balance ?? 0;
        // A player coming back to a hand they are still in plays it out whatever they have left.
        bool inHand = SeatOf(user) is var held and >= 0 && _game.Running && _game.Seats[held]!.Active;
        if (balance < Settings.Boot && !inHand)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, true).PutBool(TeenPattiKeys.LowBal, true));
            return;
        }
        bool back = SeatOf(user) >= 0;
        int seat = _game.Sit(OwnerOf(user), user.Name, isBot: false, balance);
        if (seat < 0)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Message, "The table is full"));
            return;
        }
        if (!Settings.Tournament) _game.Seats[seat]!.Stack = balance;
        _inactive.Remove(OwnerOf(user));
        _leftWith.Remove(OwnerOf(user));
        if (user.Account is { } account) Vesk3PattiLobbyFamily.Of(_host)?.ListenForThresholdMail(account.UserId);
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, true).PutBool(TeenPattiKeys.LowBal, false));
        Server.PushToUser(user, C.GameAndPlayersInfo, PlayersInfo(), Room);
        Server.PushToRoom(Room, C.PlayersInfo, PlayersInfo());
        if (back) Returned(user, seat);
        if (!_game.Running && _step == null) ScheduleHand(0);
    }

    private void Logout(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        if (seat >= 0) Free(seat, "logged out (" + (ctx.Params.GetUtfString(Vesk3PattiKeys.LeaveType) ?? "") + ")");
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, true));
    }

    private void Free(int seat, string why)
    {
        var name = _game.Seats[seat]!.Name;
        Log.Info($"[vesk] {name} {why} at {Room.Name}");
        var end = LeaveSeat(seat);
        Server.PushToRoom(Room, C.PlayersInfo, PlayersInfo());
        if (end != null) EndHand(end);
        else if (_game.Running && !_dealing) PushTurn();
        // The last pick a tournament deal waited for went with the leaver: the turns start.
        else if (_game.Running && Settings.Tournament && _pickTimer != null && !_game.PicksPending)
        {
            _pickTimer.Dispose();
            _pickTimer = null;
            _step?.Dispose();
            _step = Later(Settings.DealSeconds, OpenTurns);
        }
    }

    private void AnotherTable(ExtensionContext ctx)
    {
        var name = _openAnother();
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, true).PutUtfStringArray(TeenPattiKeys.TableNames, [name]).PutInt(TeenPattiKeys.MaxPlayer, Settings.MaxPlayers)
            .PutBool(Vesk3PattiKeys.ValidVersion, false));
    }

    private void Report(ExtensionContext ctx)
    {
        var text = (ctx.Params.GetUtfString(Vesk3PattiKeys.MethodName) ?? "") + ": " + (ctx.Params.GetUtfString(Vesk3PattiKeys.Exceptionlog) ?? "");
        lock (_reports)
        {
            _reports.Add(text);
            if (_reports.Count > 50) _reports.RemoveAt(0);
        }
        Log.Info("[vesk] exception report " + text);
        ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.DbResult, true));
    }

    // ------------------------------------------------------------------ the hand

    private bool Watched => _game.Taken.Any(i => !_game.Seats[i]!.IsBot);

    private void ScheduleHand(double after)
    {
        _step?.Dispose();
        _step = Later(after, () =>
        {
            _step = null;
            if (!Watched || Maintenance || _game.Running || TournamentOver) return;
            // A player who cannot pay is told so and stood up, rather than left waiting.
            StandShortOfBoot();
            if (_game.Taken.Count(i => _game.CanPlay(_game.Seats[i]!)) < 2) return;
            Server.PushToRoom(Room, C.StartNewRound, new ParamObject().PutInt(TeenPattiKeys.Wait, Settings.WaitSeconds));
            _step = Later(Settings.WaitSeconds, StartHand);
        });
    }

    /// <summary>
    /// Frees the seats of players whose chips no longer cover the boot, read from their live balance (chips
    /// spent during the wait, at the shop or another table, count): they could only sit out every hand. The
    /// notice names them in "lowFundPlayers" first, on which the client says so and leaves.
    /// </summary>
    private void StandShortOfBoot()
    {
        if (Settings.Tournament) return;
        // A seat held through the hand for a player who went is not dealt into the next one: its boot would
        // be taken from the account of a player who never sees that hand.
        foreach (var i in _game.Taken.ToList())
            if (_game.Seats[i] is { IsBot: false } gone && UserOf(gone) == null) Free(i, "is gone from the room since the last hand");
        foreach (var i in _game.Taken)
            if (_game.Seats[i] is { IsBot: false } s) s.Stack = Holds(s);
        var shortOf = _game.Taken.Where(i => !_game.Seats[i]!.IsBot && !_game.CanPlay(_game.Seats[i]!)).ToList();
        if (shortOf.Count == 0) return;
        Server.PushToRoom(Room, C.PlayersInfo, PlayersInfo(shortOf.Select(i => _game.Seats[i]!.Name).ToList()));
        foreach (var i in shortOf)
            if (_game.Seats[i] is { } s) Free(i, $"has {Stakes.Format(Stakes.Nearest(s.Stack))} left, short of the boot");
    }

    private void StartHand()
    {
        _step = null;
        // A bot that has lost most of its chips is staked again, so the table keeps playing.
        foreach (var i in _game.Taken)
            if (!Settings.Tournament && _game.Seats[i]! is { IsBot: true } bot && bot.Stack < Settings.Boot * 10)
            {
                _fromHouse += Stakes.Nearest(Settings.BotBankroll) - Stakes.Nearest(bot.Stack);
                bot.Stack = Settings.BotBankroll;
            }
        StandShortOfBoot();
        if (!_game.Deal()) return;
        _dealing = true;
        _session = "S" + TableId.ToString(CultureInfo.InvariantCulture) + "_" + _game.HandId.ToString(CultureInfo.InvariantCulture);
        var players = _game.InHand.ToList();
        // The seats told who plays this hand before the boot is taken.
        Server.PushToRoom(Room, C.PlayersInfo, PlayersInfo());
        Server.PushToRoom(Room, C.BootDeducted, new ParamObject()
            .PutUtfStringArray(TeenPattiKeys.BootPlayers, players.Select(i => _game.Seats[i]!.Name))
            .PutIntArray(TeenPattiKeys.WhoIsDealer, players.Select(i => i == _game.Dealer ? 1 : 0)));
        PushAmounts();
        if (!OfferVariations(players, () => DealCards(players))) DealCards(players);
    }

    private void DealCards(List<int> players)
    {
        if (Settings.Tournament)
        {
            DealSixCards(players);
            return;
        }
        Server.PushToRoom(Room, C.PlayerCards, new ParamObject()
            .PutUtfString(TeenPattiKeys.RoomName, Room.Name)
            .PutUtfStringArray(TeenPattiKeys.PlayerNames, players.Select(i => _game.Seats[i]!.Name))
            .PutUtfStringArray(TeenPattiKeys.Cards, players.Select(i => string.Join(",", _game.Seats[i]!.Cards.Select(_ => "-1")))));
        Server.PushToRoom(Room, C.CardDistributionStatus, new ParamObject().PutBool(Vesk3PattiKeys.CardsDistributed, true));
        _cardsOutHand = _game.HandId;
        _step = Later(Settings.DealSeconds, OpenTurns);
    }

    private void PushAmounts()
    {
        var taken = _game.Taken.ToList();
        Server.PushToRoom(Room, C.UpdateAmountOfUser, new ParamObject()
            .PutUtfString(TeenPattiKeys.RoomName, Room.Name)
            .PutUtfString(Vesk3PattiKeys.SessionId, _session)
            .PutDouble(TeenPattiKeys.PotAmount, _game.Pot)
            .PutUtfStringArray(TeenPattiKeys.PlayerName, taken.Select(i => _game.Seats[i]!.Name))
            .PutDoubleArray(TeenPattiKeys.PlayersAmount, taken.Select(i => _game.Seats[i]!.Stack)));
    }

    // The hand whose cards are out: while the dealer still chooses the variation a joining player is told none are.
    private long _cardsOutHand = -1;

    // From the boot until the cards are dealt (the dealer's variation choice, the deal itself) no turn is played.
    private bool _dealing;

    /// <summary>The cards are out: the hand's first turn.</summary>
    private void OpenTurns()
    {
        _step = null;
        _dealing = false;
        PushTurn();
    }

    private void PushTurn()
    {
        if (!_game.Running || _game.Turn < 0 || _dealing) return;
        int seat = _game.Turn;
        if (_game.Seats[seat] is not { } s) { AbandonHand("the turn fell on a free seat"); return; }
        // A betting round that ended turned another table card.
        if (_game.TableCards.Count > _tableCardsShown) PushTableCards(all: false);
        if (_game.MustSee(seat))
        {
            _game.See(seat);
            SendOwnCards(seat);
        }
        Server.PushToRoom(Room, C.TurnStatus, TurnStatus(seat));
        int id = _game.TurnId;
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _turnTimer = Later(Settings.TurnSeconds, () => TurnRanOut(id));
        if (s.IsBot) _botTimer = Later(Settings.BotPauseSeconds, () => BotActs(id));
    }

    /// <summary>What the seat on turn may do: the "TurnStatus" the room is told.</summary>
    private ParamObject TurnStatus(int seat)
    {
        var s = _game.Seats[seat]!;
        var steps = _game.Steps(seat);
        return new ParamObject()
            .PutUtfString(TeenPattiKeys.WhoseTurn, s.Name)
            .PutBool(TeenPattiKeys.CanBet, Stakes.Nearest(Holds(s)) >= Stakes.Nearest(steps[0]))
            .PutBool(TeenPattiKeys.IsBlindPlayer, !s.Seen)
            .PutBool(TeenPattiKeys.CanShow, _game.CanShow)
            .PutBool(TeenPattiKeys.CanSideShow, _game.SideShowOpen(seat))
            .PutBool(Vesk3PattiKeys.CanforcedShow, _game.CanForceSideShow(seat))
            .PutDouble(s.Seen ? "minChaal" : "minBlind", steps[0])
            .PutDouble(s.Seen ? "maxChaal" : "maxBlind", steps[^1])
            .PutBool(s.Seen ? "minChaalAllowed" : "minBlindAllowed", true)
            .PutBool(s.Seen ? "maxChaalAllowed" : "maxBlindAllowed", steps.Length > 1)
            .PutDoubleArray(TeenPattiKeys.Blind, steps);
    }

    /// <summary>
    /// A player who comes back to a seat of the hand in play (a lost connection, a rejoin) is given back
    /// what was only ever sent to them: their cards once seen, the side show they were asked and not yet
    /// answered, the six cards of a tournament deal still to be picked, and their turn when it is theirs.
    /// </summary>
    private void Returned(User user, int seat)
    {
        if (!_game.Running || _game.Seats[seat] is not { Active: true } s) return;
        if (_game.Picking(seat)) SendSix(user, _game.InHand.ToList());
        else if (s.Seen)
        {
            Server.PushToUser(user, C.PlayerCards, OwnCards(s), Room);
            SendStandIns(s, user);
        }
        if (_game.Ask is { } ask && ask.Receiver == seat && _game.Seats[ask.Sender] is { } sender)
            Server.PushToUser(user, C.SendSideShowRequest, Request(sender, s, ask.Id, false), Room);
        else if (seat == _game.Turn && !_game.PicksPending && !_dealing)
            Server.PushToUser(user, C.TurnStatus, TurnStatus(seat), Room);
    }

    private void TurnRanOut(int id)
    {
        if (_game.TurnId != id || !_game.Running) return;
        int seat = _game.Turn;
        if (seat < 0 || _game.Seats[seat] is not { } s) { AbandonHand("the turn fell on a free seat"); return; }
        s.Missed++;
        Log.Info($"[vesk] {s.Name}'s turn ran out at {Room.Name}");
        Apply(seat, C.BetPacked, 0);
        if (!s.IsBot && s.Missed >= Settings.MissedTurnsAllowed && _game.IndexOfOwner(s.Owner) is var at and >= 0)
        {
            _inactive.Add(s.Owner);
            var name = s.Name;
            var end = LeaveSeat(at);
            Server.PushToRoom(Room, C.PlayersInfo, PlayersInfo(inactive: [name]));
            if (end != null) EndHand(end);
        }
    }

    private void BotActs(int id)
    {
        if (_game.TurnId != id || !_game.Running) return;
        int seat = _game.Turn;
        if (seat < 0 || _game.Seats[seat] is not { } s) { AbandonHand("the turn fell on a free seat"); return; }
        var (type, amount) = BotScript?.Invoke(seat) ?? BotChoice(seat, s);
        if (type == "See")
        {
            _game.See(seat);
            Server.PushToRoom(Room, C.SeenPlayer, new ParamObject().PutUtfString(TeenPattiKeys.Player, s.Name));
            (type, amount) = BotChoice(seat, s);
        }
        if (Apply(seat, type, amount) != null) Apply(seat, C.BetPacked, 0);
    }

    /// <summary>A bot plays blind twice, then sees; seen, it shows a strong hand, chaals a fair one and packs a weak one at random.</summary>
    private (string, double) BotChoice(int seat, VeskSeat s)
    {
        var (low, _) = _game.Limits(seat);
        if (!s.Seen && s.BlindTurns < 2) return (C.BetBlind, low);
        if (!s.Seen) return ("See", 0);
        var score = HandRanker.Score(s.Cards);
        bool strong = (score >> 12) >= (int)HandClass.Pair;
        if (_game.CanShow && strong) return (C.BetShow, low);
        if (!strong && Draws.Next(0, 3) == 0) return (C.BetPacked, 0);
        return (C.BetChaal, low);
    }

    public const string DealingText = "The cards are still being dealt";

    private void BetPlaced(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        var type = ctx.Params.GetUtfString(TeenPattiKeys.BetType) ?? "";
        var amount = ctx.Params.GetDouble(TeenPattiKeys.Bet);
        if (seat < 0)
        {
            ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Failure, "You have no seat at this table"));
            return;
        }
        var refusal = _dealing ? DealingText : Apply(seat, type, amount, ctx);
        if (refusal != null) ctx.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, false).PutUtfString(TeenPattiKeys.Failure, refusal));
    }

    /// <summary>One bet through the model: the answer to the bettor (when a request), "PlayerBet" and the amounts to all, then the next turn or the hand's end.</summary>
    private string? Apply(int seat, string type, double amount, ExtensionContext? ctx = null)
    {
        var s = _game.Seats[seat]!;
        if (type == C.BetShow) amount = _game.Limits(seat).Low;
        var refusal = _game.Bet(seat, type, amount, out var end);
        if (refusal != null)
        {
            Log.Info($"[vesk] {s.Name}'s {type} {amount} refused: {refusal}");
            return refusal;
        }
        if (!s.IsBot) s.Missed = ctx != null ? 0 : s.Missed;
        ctx?.Reply(new ParamObject().PutBool(TeenPattiKeys.Status, true).PutUtfString(TeenPattiKeys.Failure, ""));
        var taken = _game.Taken.ToList();
        Server.PushToRoom(Room, C.PlayerBet, new ParamObject()
            .PutUtfString(TeenPattiKeys.PlacedByName, s.Name)
            .PutDouble(TeenPattiKeys.PlacedBet, type == C.BetPacked ? 0 : amount)
            .PutUtfString(TeenPattiKeys.BetOptions, type)
            .PutBool(TeenPattiKeys.Packed, type == C.BetPacked)
            .PutUtfStringArray(TeenPattiKeys.PlayerNames, taken.Select(i => _game.Seats[i]!.Name))
            .PutDoubleArray(TeenPattiKeys.PlayersAmount, taken.Select(i => _game.Seats[i]!.Stack)));
        PushAmounts();
        if (type is C.BetSideShow or C.BetForcedSideShow && end == null && AfterSideShowBet(type == C.BetForcedSideShow)) return null;
        if (end != null) EndHand(end);
        else PushTurn();
        return null;
    }

    private void See(ExtensionContext ctx)
    {
        int seat = SeatOf(ctx.User);
        // Cards not dealt yet (the dealer still choosing the variation) are not looked at: a dealer who saw them could choose to suit them.
        if (seat < 0 || _afterChoice != null || !_game.See(seat))
        {
            ctx.Reply(new ParamObject().PutUtfString(TeenPattiKeys.RoomName, Room.Name).PutUtfStringArray(TeenPattiKeys.PlayerNames, []).PutUtfStringArray(TeenPattiKeys.Cards, []));
            return;
        }
        var s = _game.Seats[seat]!;
        ctx.Reply(OwnCards(s));
        SendStandIns(s, ctx.User);
        Server.PushToRoom(Room, C.SeenPlayer, new ParamObject().PutUtfString(TeenPattiKeys.Player, s.Name));
        if (seat == _game.Turn) PushTurn();
    }

    private static string Codes(int[] cards) => string.Join(",", cards.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    private void SendOwnCards(int seat)
    {
        var s = _game.Seats[seat]!;
        Server.PushToRoom(Room, C.SeenPlayer, new ParamObject().PutUtfString(TeenPattiKeys.Player, s.Name));
        if (UserOf(s) is not { } user) return;
        Server.PushToUser(user, C.PlayerCards, OwnCards(s), Room);
        SendStandIns(s, user);
    }

    private void EndHand(VeskHandEnd end)
    {
        _answerTimer?.Dispose();
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        var names = end.Winners.Select(i => _game.Seats[i]?.Name ?? "").ToArray();
        if (end.Shown)
        {
            var shown = _game.Taken.Where(i => _game.Seats[i]!.InHand && !_game.Seats[i]!.Packed).ToList();
            var p = new ParamObject().PutUtfString(TeenPattiKeys.RoomName, Room.Name).PutUtfString(TeenPattiKeys.Winner, names[0]);
            PutHands(p, shown.Select(i => _game.Seats[i]!).ToList());
            Server.PushToRoom(Room, C.PlayerCards, p);
        }
        Log.Info($"[vesk] {Room.Name}: {string.Join(", ", names)} won ({end.Reason})");
        if (Vesk3PattiLobbyFamily.Of(_host) is { } family)
            foreach (var i in end.Winners)
                if (_game.Seats[i] is { IsBot: false } w && AccountOf(w) is { } account)
                    family.CountWin(account, Settings.Variations.Length > 0, Settings.GameType == C.NoLimit);
        Server.PushToRoom(Room, C.Winner, new ParamObject().PutUtfStringArray(TeenPattiKeys.WinnerPlayers, names).PutDoubleArray(TeenPattiKeys.WinAmount, end.Amounts));
        // A tournament table names its final winners once, when the tournament is over.
        if (!Settings.Tournament)
            Server.PushToRoom(Room, C.FinalWinners, new ParamObject().PutUtfStringArray(Vesk3PattiKeys.WinnersName, names).PutDoubleArray(Vesk3PattiKeys.WinAmounts, end.Amounts));
        PushAmounts();
        _step?.Dispose();
        if (TournamentHandPlayed() || Settings.WinnerStays) return;
        _step = Later(Settings.NextHandSeconds, () =>
        {
            _step = null;
            foreach (var i in _game.Taken.ToList()) { var s = _game.Seats[i]!; s.InHand = false; s.Packed = false; s.Seen = false; }
            Server.PushToRoom(Room, C.GameRestarted, new ParamObject());
            ScheduleHand(0);
        });
    }

    private void Stop()
    {
        _dealing = false;
        _chooseTimer?.Dispose();
        _step?.Dispose();
        _turnTimer?.Dispose();
        _botTimer?.Dispose();
        _answerTimer?.Dispose();
        _pickTimer?.Dispose();
        _step = null;
    }
}

/// <summary>What a seat's own stack allows (a bot's, a tournament's), kept in whole cents.</summary>
internal static class VeskGameDefaults
{
    public static bool Take(VeskSeat s, double amount)
    {
        long stack = Stakes.Nearest(s.Stack), cents = Stakes.Nearest(amount);
        if (cents > stack) return false;
        s.Stack = Stakes.Amount(stack - cents);
        return true;
    }

    public static void Give(VeskSeat s, double amount) => s.Stack = Stakes.Amount(Stakes.Nearest(s.Stack) + Stakes.Nearest(amount));
}
