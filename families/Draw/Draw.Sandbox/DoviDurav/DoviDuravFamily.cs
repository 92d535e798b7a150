using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.DoviDurav;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.DoviDurav;

/// <summary>The limits, chips and round lengths of the Dovi Durav tables.</summary>
public sealed record DoviDuravSettings
{
    public int SessionSeconds { get; init; } = 60;
    public int BetSecond { get; init; } = 53;

    /// <summary>Seconds between a draw and the next round: the wheel turns up to 14 s, and the result shows for 10 s more.</summary>
    public double PauseSeconds { get; init; } = 26;

    /// <summary>Seconds after the bet second during which a send already under way at the lock is still taken.</summary>
    public double GraceSeconds { get; init; } = 3;

    public int GameId { get; init; } = 38;
    public double MinBet { get; init; } = 10;
    public double MaxBet { get; init; } = 5000;

    /// <summary>"defaultChip" of the room info; null leaves the key out.</summary>
    public string? DefaultChip { get; init; } = "10";

    /// <summary>The operator's six chip texts ("get_chipssettings").</summary>
    public string[] ChipTexts { get; init; } = ["10", "50", "100", "500", "1k", "5k"];
}

/// <summary>
/// The Dovi Durav tables. "ZezaVozadRoomCreation" names the spin room ("ZezaVozadSpin", zone
/// "mega_Wheel") or the timer room ("ZezaVozadTimer", zone "zezaVozad_Timer"). A join is greeted
/// with "GameRoomInfo"; "GetUserDetails" and "GetGameBetLimt" answer the balance and the limits.
/// The spin room answers "Spin" at once: the bets are checked against the wheel's segments, the
/// limits and the balance, the wheel is drawn (seeded) and the win paid. The timer room runs rounds
/// on the sandbox's clock: bets ("Spin", or "BetPlaced" from a print room) replace the player's
/// bets of the round until the bet second plus a grace; at the draw a bettor by "Spin" gets the
/// answer to it, everyone else "WinningNumber" and "GameOver", and each winner "Winner".
/// </summary>
public sealed class DoviDuravFamily : ISandboxFamily
{
    public const string SpinRoom = DoviDuravRooms.SpinRoom, TimerRoom = DoviDuravRooms.TimerRoom, LobbyZone = "Casino_Lobby";
    public const string SpinGame = DoviDuravRooms.SpinGame, TimerGame = DoviDuravRooms.TimerGame;
    public const string SpinGroup = "dovidurav", TimerGroup = "doviduravtimer";

    public const string FundsText = "Insufficient balance", LimitText = "Bet out of limits", BadBetText = "Invalid bet", LateText = "Betting time is over for this session";

    private static readonly ConditionalWeakTable<SandboxHost, Tables> ByHost = new();

    public static Tables Of(SandboxHost host) => ByHost.GetValue(host, h => new Tables(h));

    /// <summary>Sets the limits, chips and lengths; the rounds start over with them.</summary>
    public static void Configure(SandboxHost host, DoviDuravSettings settings)
    {
        lock (host.GameServer.Gate)
        {
            var t = Of(host);
            t.Settings = settings;
            t.Clock?.Restart();
        }
    }

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 3, 1, LobbyGames.Native(host, "151", SpinGame, SpinGroup, LobbyZone, "games/" + SpinGroup + ".png")) { ReadyNode = "EvenButton", WayBack = ["ExitButton"] },
        new("Timer", 3, 2, LobbyGames.Native(host, "152", TimerGame, TimerGroup, LobbyZone, "games/" + TimerGroup + ".png")) { ReadyNode = "EvenButton", WayBack = ["ExitButton"] },
    ];

    public IEnumerable<string> TableKeys => ["zezavozad"];

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(SpinGroup, [SpinGame])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [DrawLaunch.ZezaVozadRoomCreation] = ctx => ctx.Params.GetUtfString(DrawLaunchKeys.GameName) == DoviDuravCommands.SpinRoomKind ? SpinRoom : TimerRoom,
            },
        },
        new(TimerGroup, [TimerGame]),
    ];

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        var t = Of(host);
        gs.AddZone(DoviDuravCommands.SpinZone);
        gs.AddZone(DoviDuravCommands.TimerZone);
        t.Spin = gs.CreateRoom(DoviDuravCommands.SpinZone, new RoomSettings { Name = SpinRoom, RemoveWhenEmpty = false, MaxUsers = 200 });
        t.Timer = gs.CreateRoom(DoviDuravCommands.TimerZone, new RoomSettings { Name = TimerRoom, RemoveWhenEmpty = false, MaxUsers = 200 });
        gs.RoomJoined += (user, room) =>
        {
            if (ReferenceEquals(room, t.Spin) || ReferenceEquals(room, t.Timer)) t.Greet(user, room);
        };
        foreach (var room in new[] { t.Spin, t.Timer })
        {
            gs.RegisterExtension(room, DoviDuravCommands.GetUserDetails, t.UserDetails);
            gs.RegisterExtension(room, DoviDuravCommands.GetGameBetLimt, t.Limits);
            gs.RegisterExtension(room, DoviDuravCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true)));
        }
        gs.RegisterExtension(t.Spin, DoviDuravCommands.Spin, t.SpinNow);
        gs.RegisterExtension(t.Spin, DoviDuravCommands.CurrentGameSessionId,
            ctx => ctx.Reply(DrawSessionClock.NoSessionReply("The spin table plays no rounds")));
        gs.RegisterExtension(t.Timer, DoviDuravCommands.CurrentGameSessionId, ctx => ctx.Reply(t.SessionReply()));
        gs.RegisterExtension(t.Timer, DoviDuravCommands.Spin, ctx => t.RoundBets(ctx, byBetPlaced: false));
        gs.RegisterExtension(t.Timer, DoviDuravCommands.BetPlaced, ctx => t.RoundBets(ctx, byBetPlaced: true));
        host.BackOffice.Register(DoviDuravCommands.ChipSettingsMethod, _ => t.ChipSettings());
        t.Clock = new DrawSessionClock(host, t.Timer, () => new DrawSessionTimes(t.Settings.SessionSeconds, t.Settings.BetSecond, t.Settings.PauseSeconds), t.Open, t.Draw);
        t.Clock.Start();
    }

    /// <summary>Pushes "GameMaintinance" to both rooms.</summary>
    public static void PushMaintenance(SandboxHost host, string status)
    {
        var t = Of(host);
        var p = new ParamObject().PutBool(DoviDuravKeys.IsGameMaintinance, true).PutUtfString(DoviDuravKeys.GameMaintinanceStatus, status);
        lock (host.GameServer.Gate)
            foreach (var room in new[] { t.Spin, t.Timer }) host.GameServer.PushToRoom(room, DoviDuravCommands.GameMaintinance, p);
    }

    /// <summary>Pushes "PlayerDuplicateLogin" to a player, as when the account logs in elsewhere.</summary>
    public static void PushDuplicateLogin(SandboxHost host, string userName)
    {
        var user = host.GameServer.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        var t = Of(host);
        lock (host.GameServer.Gate)
            host.GameServer.PushToUser(user, DoviDuravCommands.PlayerDuplicateLogin, new ParamObject(), t.Timer.Users.Contains(user) ? t.Timer : t.Spin);
    }

    /// <summary>Makes the answers to the round request tell a moment this many seconds later (a late join).</summary>
    public static void JoinLate(SandboxHost host, int seconds)
    {
        lock (host.GameServer.Gate) Of(host).LateBy = seconds;
    }

    /// <summary>What one unit on a segment returns when that segment wins.</summary>
    public static double Payout(int segment, double amount, string winLabel) => Stakes.Amount(PayoutCents(segment, Stakes.Nearest(amount), winLabel));

    /// <summary>What a stake of cents on a segment returns, in cents, when that segment wins.</summary>
    public static long PayoutCents(int segment, long cents, string winLabel) =>
        DoviDuravWheel.OfNumber(segment) is { } s && s.Label == winLabel ? Stakes.Nearest(Stakes.Amount(cents) * s.Pays) : 0;

    /// <summary>The two tables of a sandbox and their rounds. Everything runs under the game server's lock.</summary>
    public sealed class Tables
    {
        private readonly SandboxHost _host;
        // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
        private SeededStream OwnDraws => _draws ??= _host.State.Stream("dovidurav");
        private SeededStream? _draws;
        private readonly Dictionary<string, (Bet[] Bets, bool BySpin)> _round = new(StringComparer.Ordinal);

        /// <summary>A stake on a segment, in cents.</summary>
        public sealed record Bet(int Segment, long Cents);

        private static long Won(IEnumerable<Bet> bets, string label) => bets.Sum(b => PayoutCents(b.Segment, b.Cents, label));

        internal Tables(SandboxHost host) => _host = host;

        public DoviDuravSettings Settings { get; internal set; } = new();
        public Room Spin { get; internal set; } = null!;
        public Room Timer { get; internal set; } = null!;
        /// <summary>The rounds of the table; null until installed.</summary>
        public DrawSessionClock? Clock { get; internal set; }
        public int LateBy { get; internal set; }

        /// <summary>The labels drawn so far, newest first (ten at most).</summary>
        public readonly List<string> Results = new();

        /// <summary>Rounds of the timer table drawn so far.</summary>
        public int Draws => Clock?.Draws ?? 0;

        private GameServer.GameServer Server => _host.GameServer;

        internal void Greet(User user, Room room)
        {
            var p = new ParamObject();
            if (Settings.DefaultChip != null) p.PutUtfString(DoviDuravKeys.DefaultChip, Settings.DefaultChip);
            p.PutInt(DoviDuravKeys.GameId, Settings.GameId);
            Server.PushToUser(user, DoviDuravCommands.GameRoomInfo, p, room);
        }

        internal void UserDetails(ExtensionContext ctx)
        {
            var p = new ParamObject();
            p.PutBool(DrawTableKeys.DbResult, true);
            p.PutInt(DoviDuravKeys.GameStatus, 0);
            p.PutDouble(DoviDuravKeys.Real_money, ctx.User.Account?.Balance ?? 0);
            ctx.Reply(p);
        }

        internal void Limits(ExtensionContext ctx) =>
            ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutDouble(DoviDuravKeys.MinBet, Settings.MinBet).PutDouble(DoviDuravKeys.MaxBet, Settings.MaxBet));

        internal BackOfficeReply ChipSettings()
        {
            var data = new JsonObject();
            for (int i = 0; i < 6; i++)
                data[DoviDuravKeys.Chip_ + (i + 1).ToString(CultureInfo.InvariantCulture) + DoviDuravKeys.ChipValue] = i < Settings.ChipTexts.Length ? Settings.ChipTexts[i] : "";
            return new JsonObject { [DoviDuravKeys.Status] = "1", [DrawTableKeys.Message] = "Success", [DoviDuravKeys.Data] = new JsonArray(data) };
        }

        /// <summary>Reads the parallel arrays of a bet request; the refusal text, or null with the bets.</summary>
        private string? Read(ParamObject p, out Bet[] bets)
        {
            bets = [];
            var numbers = p.GetParamType(DoviDuravKeys.BetsNumber) == ParamType.UtfStringArray ? p.GetUtfStringArray(DoviDuravKeys.BetsNumber) : null;
            var amounts = p.GetParamType(DoviDuravKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(DoviDuravKeys.Bets) : null;
            if (numbers == null || amounts == null || numbers.Length != amounts.Length || numbers.Length == 0) return BadBetText;
            var list = new List<Bet>();
            for (int i = 0; i < numbers.Length; i++)
            {
                if (!int.TryParse(numbers[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || DoviDuravWheel.OfNumber(n) == null
                    || list.Any(b => b.Segment == n)) return BadBetText;
                if (Stakes.Check(amounts[i], out var cents) is { } why) return why;
                if (cents < Stakes.Nearest(Settings.MinBet)) return LimitText;
                list.Add(new Bet(n, cents));
            }
            if (list.Sum(b => b.Cents) > Stakes.Nearest(Settings.MaxBet)) return LimitText;
            bets = list.ToArray();
            return null;
        }

        private (string Label, int Index) DrawSlot()
        {
            int slot = OwnDraws.Next(0, DoviDuravWheel.Slots);
            var label = DoviDuravWheel.LabelOfSlot(slot);
            Results.Insert(0, label);
            if (Results.Count > 10) Results.RemoveAt(10);
            return (label, slot / DoviDuravWheel.Segments.Count);
        }

        private static ParamObject Result(string label, int index, long winCents)
        {
            double win = Stakes.Amount(winCents);
            var p = new ParamObject();
            p.PutBool(DrawTableKeys.DbResult, true);
            p.PutUtfString(DoviDuravKeys.WinNumber, label);
            p.PutInt(DoviDuravKeys.WiNumIndex, index);
            p.PutBool(DoviDuravKeys.IsWinner, win > 0);
            p.PutDouble(DoviDuravKeys.WinAmt, win);
            return p;
        }

        internal void SpinNow(ExtensionContext ctx)
        {
            var refusal = Read(ctx.Params, out var bets);
            var account = ctx.User.Account;
            long total = bets.Sum(b => b.Cents);
            if (refusal == null && (account == null || !account.TryAdjustCents(-total))) refusal = FundsText;
            if (refusal != null)
            {
                Log.Info($"[dovidurav] spin of {ctx.User.Name} refused: {refusal}");
                ctx.Fail(refusal);
                return;
            }
            var (label, index) = DrawSlot();
            long win = Won(bets, label);
            if (win > 0) account!.TryAdjustCents(win);
            ctx.Reply(Result(label, index, win));
        }

        // ------------------------------------------------------------ the timer table

        internal ParamObject SessionReply()
        {
            if (Clock is not { Running: true } c) return DrawSessionClock.NoSessionReply("Waiting for the next session");
            return c.ReplyNow(LateBy);
        }

        internal void Open()
        {
            _round.Clear();
            Server.PushToRoom(Timer, DoviDuravCommands.CurrentGameSessionId, Clock!.ReplyNow());
        }

        internal void RoundBets(ExtensionContext ctx, bool byBetPlaced)
        {
            Bet[] bets = [];
            string? refusal = Clock is { } c && c.TakesBets(Settings.GraceSeconds) ? Read(ctx.Params, out bets) : LateText;
            var account = ctx.User.Account;
            long before = _round.TryGetValue(ctx.User.Name, out var old) ? old.Bets.Sum(b => b.Cents) : 0;
            if (refusal == null && (account == null || !account.TryAdjustCents(before - bets.Sum(b => b.Cents)))) refusal = FundsText;
            if (refusal != null)
            {
                Log.Info($"[dovidurav] round bets of {ctx.User.Name} refused: {refusal}");
                ctx.Fail(refusal);
                return;
            }
            _round[ctx.User.Name] = (bets, !byBetPlaced);
            if (byBetPlaced)
                ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutUtfString(DrawTableKeys.Message, "Bets placed").PutDouble(DoviDuravKeys.CurrentBalance, account!.Balance));
            // A "Spin" is answered at the draw, with the result.
        }

        internal void Draw()
        {
            var (label, index) = DrawSlot();
            foreach (var user in Timer.Users.ToArray())
            {
                long win = 0;
                bool bySpin = false;
                if (_round.TryGetValue(user.Name, out var entry))
                {
                    bySpin = entry.BySpin;
                    win = Won(entry.Bets, label);
                    if (win > 0) user.Account?.TryAdjustCents(win);
                }
                if (bySpin) Server.PushToUser(user, DoviDuravCommands.Spin, Result(label, index, win), Timer);
                else
                {
                    Server.PushToUser(user, DoviDuravCommands.WinningNumber, new ParamObject().PutUtfString(DoviDuravKeys.WinNumber, label).PutInt(DoviDuravKeys.WiNumIndex, index), Timer);
                    Server.PushToUser(user, DoviDuravCommands.GameOver, new ParamObject(), Timer);
                }
                if (win > 0) Server.PushToUser(user, DoviDuravCommands.Winner, new ParamObject().PutDouble(DoviDuravKeys.WinAmt, Stakes.Amount(win)), Timer);
            }
            // Bettors who left before the draw are paid all the same.
            foreach (var (name, entry) in _round)
            {
                if (Timer.Users.Any(u => u.Name == name)) continue;
                long win = Won(entry.Bets, label);
                if (win > 0) _host.Accounts.Find(name)?.TryAdjustCents(win);
            }
            _round.Clear();
        }
    }
}
