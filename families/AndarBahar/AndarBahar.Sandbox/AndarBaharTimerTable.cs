using Contracts.Accounts;
using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Contracts.AndarBahar;
using AndarBaharWire = Contracts.AndarBahar.AndarBaharCommands;

namespace Sandbox.Families.AndarBahar;

using Account = Sandbox.Accounts.Account;

/// <summary>
/// The wire side of the timed table room: it times each game with <see cref="RoundScript"/>s on the
/// sandbox's clock ("WaitStatus", "GameRestarted", "GameSession", "MiddleCard", per round a
/// "BetTurn" and its "CardResponse"s, "winner"), turns the players' and agents' requests into calls
/// of its rules model (<see cref="AndarBaharTimerBook"/>) and answers the agent panel from the
/// tickets and the draw ledger. Bots back a side now and then. Everything runs as the room's work.
/// </summary>
public sealed partial class AndarBaharTimerTable
{
    /// <summary>The rounds' names on the wire, in playing order.</summary>
    public static readonly string[] RoundNames = [AndarBaharValues.TimedFirstRound, AndarBaharValues.TimedSecondRound, AndarBaharValues.TimedThirdRound, AndarBaharValues.TimedFinalRound];

    /// <summary>Seconds a window still takes the bet the client sends when its own countdown ends.</summary>
    public const double Grace = 1.5;

    public const int HistoryLength = 10;

    public static readonly string[] Commands =
    [
        AndarBaharWire.BetPlaced, AndarBaharTimerCommands.BetPlacedAgent, AndarBaharWire.UserBalance, AndarBaharTimerCommands.LastGameHistoryTimer, AndarBaharWire.LogoutUser, AndarBaharTimerCommands.AgentCurrentBet, AndarBaharTimerCommands.AgentGameHistory,
        AndarBaharTimerCommands.AgentTickectCancel, AndarBaharTimerCommands.AgentGameResult, AndarBaharTimerCommands.AgentTicketClaim, AndarBaharTimerCommands.AgentReport,
    ];

    private static readonly string[] BotNames = ["Meera", "Rohan", "Anaya", "Vikram", "Sana"];

    private readonly SandboxHost _host;
    // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
    private SeededStream Draws => _draws ??= _host.State.Stream("andarbahar-timer");
    private SeededStream? _draws;
    private readonly AndarBaharTimerBook _book;
    private readonly Queue<(string Side, int Middle)> _history = new();
    private readonly List<IDisposable> _bots = new();
    private RoundScript? _script;
    private bool _running;
    private DateTimeOffset _countdownEnds, _windowOpened;
    private string _session = "";
    private int _andarWins, _baharWins;

    public AndarBaharTimerTable(SandboxHost host, Room room, AndarBaharSettings settings)
    {
        _host = host;
        Room = room;
        room.Tag = this;
        _book = new AndarBaharTimerBook(settings, Draws.Next);
    }

    public Room Room { get; }

    public AndarBaharSettings Settings => _book.Settings;

    private GameServer.GameServer Server => _host.GameServer;

    private DateTime Now => _host.State.Time.GetLocalNow().DateTime;

    /// <summary>While set, every reply carries "gameMaintenance" 1 with this text and bets are refused.</summary>
    public string? Maintenance { get; set; }

    /// <summary>Bots bet in the windows while true (tests turn them off).</summary>
    public bool BotsBet { get; set; } = true;

    /// <summary>The game id the table reports ("gameId" of "Info") and keeps its sales under.</summary>
    public int GameId => Settings.GameId + 400;

    public AndarBaharTimerBook Book => _book;

    public void StackDeck(params int[] top)
    {
        using (Server.EnterRoom(Room)) _book.StackDeck(top);
    }

    public int GamesPaid { get; private set; }

    // ------------------------------------------------------------ joining and the state

    public void OnJoined(User user)
    {
        Server.PushToUser(user, AndarBaharWire.Info, Snapshot(user), Room);
        Wake();
    }

    private ParamObject Snapshot(User user)
    {
        var p = Maintained(new ParamObject());
        p.PutInt(AndarBaharKeys.TurnTimer, Settings.TurnSeconds).PutUtfString(AndarBaharKeys.GameType, AndarBaharTimerCommands.SceneKey).PutDouble(AndarBaharKeys.Maxbet, Settings.MaxBet)
            .PutInt(AndarBaharKeys.MaxPlayers, Room.MaxUsers).PutUtfString(AndarBaharKeys.GameName, AndarBaharTimerFamily.GameName).PutDouble(AndarBaharKeys.MinBet, Settings.MinBet)
            .PutBool(AndarBaharKeys.GameStarted, _book.Phase != AndarBaharPhase.Idle).PutDouble(AndarBaharKeys.MaxPayout, Settings.MaxPayout);
        p.PutDouble(AndarBaharTimerKeys.AndarBet, _book.SideTotal(AndarBaharSide.Andar)).PutDouble(AndarBaharTimerKeys.BaharBet, _book.SideTotal(AndarBaharSide.Bahar));
        var now = _host.State.Time.GetUtcNow();
        if (_book.Phase == AndarBaharPhase.Idle && _running && _countdownEnds > now)
            p.PutInt(AndarBaharKeys.WaitCounter, (int)Math.Ceiling((_countdownEnds - now).TotalSeconds));
        if (_book.Phase != AndarBaharPhase.Idle && _book.MiddleCard >= 0)
        {
            p.PutInt(AndarBaharKeys.MiddleCard, _book.MiddleCard);
            p.PutUtfStringArray(AndarBaharKeys.CardType, _book.Dealt.Select((_, i) => AndarBaharTable.SideText(AndarBaharGame.SideOf(i))));
            p.PutIntArray(AndarBaharKeys.CardIndex, _book.Dealt);
            int id = UserIdOf(user);
            // A joiner without a bet in the game under way watches it out.
            p.PutBool(AndarBaharKeys.UserAlreadyAdded, _book.Round > 0 && _book.StakeOf(id) == 0);
            // The player's own stake of the game so far, per side, in or between its windows: a table
            // entered again mid-game counts it, so its limit and its result match what was played.
            var mine = _book.Bets.Where(b => b.UserId == id && !b.IsTicket && !b.Cancelled).ToArray();
            if (_book.WindowOpen)
            {
                p.PutUtfString(AndarBaharKeys.CurrentRound, RoundNames[_book.Round]);
                p.PutInt(AndarBaharKeys.GameCounter, Settings.SecondsUsed(now - _windowOpened));
                p.PutBool(AndarBaharKeys.IsPlayerBet, mine.Any(b => b.Round == _book.Round));
            }
            if (mine.Length > 0)
            {
                p.PutDouble(AndarBaharKeys.PlrAndarBet, AndarBaharTimerBook.Total(mine.Where(b => b.Side == AndarBaharSide.Andar).Select(b => b.Amount)));
                p.PutDouble(AndarBaharKeys.PlrBaharBet, AndarBaharTimerBook.Total(mine.Where(b => b.Side == AndarBaharSide.Bahar).Select(b => b.Amount)));
            }
        }
        p.PutInt(AndarBaharKeys.AndarWinCount, _andarWins).PutInt(AndarBaharKeys.BaharWinCount, _baharWins).PutInt(AndarBaharKeys.TblTotalWinCount, _andarWins + _baharWins)
            .PutUtfString(AndarBaharKeys.TbleCountMessage, "").PutInt(AndarBaharKeys.GameId, GameId);
        return p;
    }

    private ParamObject Maintained(ParamObject p) =>
        Maintenance is { } text ? p.PutInt(AndarBaharKeys.GameMaintenance, 1).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, text) : p;

    // ------------------------------------------------------------ a game

    private bool Watched => Room.Users.Count > 0 && !Room.IsRemoved;

    private void Wake()
    {
        if (_running || !Watched || Maintenance != null) return;
        _running = true;
        var script = new RoundScript(Server, Room)
            .Step(0, _ => Countdown())
            .Step(Settings.WaitSeconds, _ => Restart())
            .Step(Settings.StartSeconds, _ => Middle());
        for (int r = 0; r < AndarBaharGame.Rounds; r++)
            script.Step(r == 0 ? Settings.StartSeconds : Settings.CardSeconds * 2 + Settings.AfterDealSeconds, _ => OpenWindow())
                .Step(Settings.TurnSeconds + Grace, _ => CloseWindow());
        _script = script;
        script.Start();
    }

    private void Idle(string why)
    {
        _script?.Stop();
        _running = false;
        Log.Info($"[abtimer] {Room.Name} waits: {why}");
    }

    private void Countdown()
    {
        if (!Watched || Maintenance != null) { Idle("nobody watches, or maintenance"); return; }
        _countdownEnds = _host.State.Time.GetUtcNow().AddSeconds(Settings.WaitSeconds);
        Server.PushToRoom(Room, AndarBaharWire.WaitStatus, new ParamObject().PutInt(AndarBaharKeys.Wait, Settings.WaitSeconds));
    }

    private void Restart()
    {
        _book.Begin();
        _session = "ABT-" + _book.Game.ToString(CultureInfo.InvariantCulture);
        Server.PushToRoom(Room, AndarBaharWire.GameRestarted, new ParamObject());
        Server.PushToRoom(Room, AndarBaharWire.GameSession, new ParamObject().PutUtfString(AndarBaharKeys.SessionId, _session));
    }

    private void Middle() => Server.PushToRoom(Room, AndarBaharWire.MiddleCard, new ParamObject().PutInt(AndarBaharKeys.MiddleCard, _book.MiddleCard));

    private void OpenWindow()
    {
        _book.OpenWindow();
        _windowOpened = _host.State.Time.GetUtcNow();
        Server.PushToRoom(Room, AndarBaharWire.BetTurn, new ParamObject().PutUtfString(AndarBaharKeys.CurrentRound, RoundNames[_book.Round]));
        if (BotsBet) ScheduleBots();
    }

    private void CloseWindow()
    {
        foreach (var b in _bots) b.Dispose();
        _bots.Clear();
        var deal = _book.CloseWindow();
        for (int i = 0; i < deal.Cards.Length; i++)
        {
            int card = deal.Cards[i];
            bool last = i == deal.Cards.Length - 1;
            var side = AndarBaharTable.SideText(AndarBaharGame.SideOf(_book.Dealt.Count - deal.Cards.Length + i));
            void Push() => Server.PushToRoom(Room, AndarBaharWire.CardResponse, new ParamObject().PutBool(AndarBaharKeys.Status, true).PutUtfString(AndarBaharKeys.CardList, side)
                .PutBool(AndarBaharKeys.WinnerStatus, last && deal.Winner != null).PutUtfString(AndarBaharKeys.WinnerSide, last && deal.Winner is { } w ? AndarBaharTable.SideText(w) : "")
                .PutInt(AndarBaharKeys.CardIndexList, card));
            if (i == 0) Push();
            else _bots.Add(Server.Schedule(Room, TimeSpan.FromSeconds(Settings.CardSeconds * i), Push));
        }
        if (deal.Winner == null) return;
        _script!.Stop();
        _script = new RoundScript(Server, Room)
            .Step(deal.Cards.Length * Settings.CardSeconds + Settings.AfterDealSeconds, _ => Pay())
            .Step(Settings.RestSeconds, _ =>
            {
                _running = false;
                Wake();
            });
        _script.Start();
    }

    private void Pay()
    {
        var (side, bets) = _book.Settle();
        GamesPaid++;
        var sideText = AndarBaharTable.SideText(side);
        if (side == AndarBaharSide.Andar) _andarWins++;
        else _baharWins++;
        _history.Enqueue((sideText, _book.MiddleCard));
        while (_history.Count > HistoryLength) _history.Dequeue();
        var ledger = DrawLedger.Of(_host);
        ledger.AddResult(GameId, Now, sideText);
        var winners = new List<(string Name, double Balance, double Won)>();
        foreach (var g in bets.Where(b => !b.Cancelled).GroupBy(b => b.UserId))
        {
            // Summed in cents, so the win told is the win paid to the cent.
            double stake = g.Sum(b => Stakes.Nearest(b.Amount)) / 100.0, players = g.Where(b => !b.IsTicket).Sum(b => Stakes.Nearest(b.Paid)) / 100.0;
            var account = g.Key > 0 ? _host.Accounts.FindById(g.Key) : null;
            if (account != null)
            {
                if (players > 0) account.TryAdjustBalance(players);
                ledger.AddSale(account.UserId, GameId, DateOnly.FromDateTime(Now), stake, g.Sum(b => Stakes.Nearest(b.Paid)) / 100.0);
                // The player's own bets go to the lobby's history; an agent's tickets are paid when claimed.
                var own = g.Where(b => !b.IsTicket).ToArray();
                if (own.Length > 0)
                    AndarBaharHistory.Of(_host).Record(account.UserId, _session, AndarBaharTimerFamily.GameName, own.Sum(b => Stakes.Nearest(b.Amount)),
                        own.Sum(b => Stakes.Nearest(b.Paid)), side, _book.MiddleCard);
            }
            if (players > 0) winners.Add((g.First().Name, account?.Balance ?? 0, players));
        }
        Log.Debug($"[abtimer] game {_session}: {sideText} wins; " + string.Join(", ", winners.Select(w => $"{w.Name} +{w.Won}")));
        Server.PushToRoom(Room, AndarBaharWire.Winner, new ParamObject()
            .PutUtfStringArray(AndarBaharKeys.WinnerName, winners.Select(w => w.Name)).PutUtfString(AndarBaharKeys.WinnerSide, sideText)
            .PutDoubleArray(AndarBaharKeys.Amount, winners.Select(w => w.Balance)).PutDoubleArray(AndarBaharKeys.WinAmount, winners.Select(w => w.Won))
            .PutInt(AndarBaharKeys.AndarWinCount, _andarWins).PutInt(AndarBaharKeys.BaharWinCount, _baharWins).PutInt(AndarBaharKeys.TblTotalWinCount, _andarWins + _baharWins)
            .PutUtfString(AndarBaharKeys.TbleCountMessage, ""));
    }

    private void ScheduleBots()
    {
        foreach (var name in BotNames)
        {
            if (Draws.Next(0, 100) < 40) continue;
            double at = 1 + Draws.NextDouble() * Math.Max(0, Settings.TurnSeconds - 2);
            var bot = name;
            _bots.Add(Server.Schedule(Room, TimeSpan.FromSeconds(at), () =>
            {
                if (!_book.WindowOpen) return;
                var side = Draws.Next(0, 2) == 0 ? AndarBaharSide.Andar : AndarBaharSide.Bahar;
                double amount = Settings.MinBet * Draws.Next(1, 6);
                if (_book.Check(-1 - Array.IndexOf(BotNames, bot), side, amount, double.MaxValue) != AndarBaharTimerRefusal.None) return;
                _book.Book(-1 - Array.IndexOf(BotNames, bot), bot, side, amount, ticket: false, Now);
                PushTotals();
            }));
        }
    }

    private void PushTotals() =>
        Server.PushToRoom(Room, AndarBaharTimerCommands.TotalBet, new ParamObject().PutDouble(AndarBaharTimerKeys.AndarBet, _book.SideTotal(AndarBaharSide.Andar)).PutDouble(AndarBaharTimerKeys.BaharBet, _book.SideTotal(AndarBaharSide.Bahar)));

    // ------------------------------------------------------------ what tests and scenarios push

    public void PushMaintenanceStatus(bool on, string text)
    {
        using (Server.EnterRoom(Room))
            Server.PushToRoom(Room, AndarBaharWire.MaintenanceStatus, new ParamObject().PutBool(AndarBaharKeys.DbResult, true).PutInt(AndarBaharKeys.GameMaintenance, on ? 1 : 0).PutUtfString(AndarBaharKeys.GameMaintenanceMessage, text));
    }

    public void PushDuplicateLogin(string userName)
    {
        using (Server.EnterRoom(Room))
            if (Room.Users.FirstOrDefault(u => u.Name == userName) is { } user)
                Server.PushToUser(user, AndarBaharWire.PlayerDuplicateLogin, new ParamObject().PutUtfString(AndarBaharKeys.Message, "You are logged in on another device"), Room);
    }

    public void PushLowFund(string userName)
    {
        using (Server.EnterRoom(Room)) Server.PushToRoom(Room, AndarBaharTimerCommands.LowFund, new ParamObject().PutUtfString(AndarBaharKeys.PlayerName, userName));
    }

    private static int UserIdOf(User user) => user.Account?.UserId ?? -100000 - user.Id;

    private static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static AndarBaharSide? SideOf(string? text) => text switch
    {
        AndarBaharValues.Andar => AndarBaharSide.Andar,
        AndarBaharValues.Bahar => AndarBaharSide.Bahar,
        _ => null,
    };

    private static string Refusal(AndarBaharTimerRefusal r) => r switch
    {
        AndarBaharTimerRefusal.NoWindow => "No betting window is open",
        AndarBaharTimerRefusal.OtherSide => "You have bet on the other side in this round",
        AndarBaharTimerRefusal.BelowMinimum => "The bet is below the minimum",
        AndarBaharTimerRefusal.AboveMaximum => "The game's bets would pass the maximum",
        AndarBaharTimerRefusal.UnknownSide => "Unknown side",
        AndarBaharTimerRefusal.NotAnAmount => Stakes.NotAnAmountText,
        AndarBaharTimerRefusal.NotWholeCents => Stakes.NotWholeCentsText,
        _ => "Not enough balance",
    };

    private Account? AccountOf(ExtensionContext ctx) => ctx.User.Account;
}
