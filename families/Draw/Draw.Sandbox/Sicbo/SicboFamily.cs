using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Draw;
using Contracts.Sicbo;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Sicbo;

/// <summary>The chips and round lengths of the Sicbo table.</summary>
public sealed record SicboSettings
{
    public int SessionSeconds { get; init; } = 60;
    public int BetSecond { get; init; } = 53;

    /// <summary>Seconds between a throw and the next round: the dice roll for up to 15 s.</summary>
    public double PauseSeconds { get; init; } = 18;

    public double GraceSeconds { get; init; } = 3;
    public double[] Chips { get; init; } = [10, 50, 100, 500, 1000, 5000];

    /// <summary>"defaultChip" of "Info"; null leaves the key out.</summary>
    public string? DefaultChip { get; init; } = "10";

    /// <summary>The most a player may stake in one round, all groups together (ten of the largest chip).</summary>
    public double MaxBet { get; init; } = 50_000;
}

/// <summary>
/// The Sicbo table: "GetSicBoRoomCreation" names its room ("Sicbo_Table", zone "SicBo_Game"). A
/// join is greeted with "Info" (the chips) and the running "CurrentGameSession". "BetPlaced" is
/// checked against the board's table of groups and bet numbers, each stake a whole number of cents,
/// the round's maximum and the balance, and replaces the player's stakes of the round (held in cents). At the end of each round a seeded throw: "WinningNumber" ("a,b,c"),
/// "Winner" to every player (with the winning groups), "GameOver"; "GetGameHistory" lists the last
/// throws ("a_b_c", newest first).
/// </summary>
public sealed class SicboFamily : ISandboxFamily
{
    public const string Room = SicboRooms.Room, LobbyZone = "Casino_Lobby", GameName = "Sicbo", Group = "sicbogame";

    /// <summary>The name the group launches the game by (the lobby's casino launcher knows it under this name too).</summary>
    public const string LaunchName = "Sic Bo";
    public const string FundsText = "Insufficient balance", BadBetText = "Invalid bet", LateText = "Betting time is over for this session";

    private static readonly ConditionalWeakTable<SandboxHost, Table> ByHost = new();

    public static Table Of(SandboxHost host) => ByHost.GetValue(host, h => new Table(h));

    public static void Configure(SandboxHost host, SicboSettings settings)
    {
        lock (host.GameServer.Gate)
        {
            var t = Of(host);
            t.Settings = settings;
            t.Clock?.Restart();
        }
    }

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) => [new("Timer", 3, 3, LobbyGames.Native(host, "153", GameName, Group, LobbyZone, "games/" + Group + ".png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] }];

    public IEnumerable<string> TableKeys => ["sicbo"];

    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new(Group, [LaunchName])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [DrawLaunch.GetSicBoRoomCreation] = _ => Room },
        },
    ];

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        var t = Of(host);
        gs.AddZone(SicboCommands.Zone);
        t.RoomRef = gs.CreateRoom(SicboCommands.Zone, new RoomSettings { Name = Room, RemoveWhenEmpty = false, MaxUsers = 200 });
        gs.RoomJoined += (user, room) =>
        {
            if (ReferenceEquals(room, t.RoomRef)) t.Greet(user);
        };
        gs.RegisterExtension(t.RoomRef, SicboCommands.GetUserDetails, ctx =>
            ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutInt(SicboKeys.GameStatus, 0).PutDouble(SicboKeys.Real_money, ctx.User.Account?.Balance ?? 0)));
        gs.RegisterExtension(t.RoomRef, SicboCommands.GetGameHistory, ctx =>
            ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutUtfStringArray(SicboKeys.WinNumber, t.History.ToArray())));
        gs.RegisterExtension(t.RoomRef, SicboCommands.BetPlaced, t.BetPlaced);
        gs.RegisterExtension(t.RoomRef, SicboCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true)));
        t.Clock = new DrawSessionClock(host, t.RoomRef, () => new DrawSessionTimes(t.Settings.SessionSeconds, t.Settings.BetSecond, t.Settings.PauseSeconds), t.Open, t.Throw);
        t.Clock.Start();
    }

    /// <summary>Pushes "GameMaintenance" to the table.</summary>
    public static void PushMaintenance(SandboxHost host, string status)
    {
        lock (host.GameServer.Gate)
            host.GameServer.PushToRoom(Of(host).RoomRef, SicboCommands.GameMaintenance,
                new ParamObject().PutBool(SicboKeys.IsGameMaintenance, true).PutUtfString(SicboKeys.GameMaintenanceStatus, status));
    }

    /// <summary>Makes the session pushes of joins tell a moment this many seconds later (a late join).</summary>
    public static void JoinLate(SandboxHost host, int seconds)
    {
        lock (host.GameServer.Gate) Of(host).LateBy = seconds;
    }

    /// <summary>What the stakes (in cents) win on three faces, in cents, and the groups that won.</summary>
    public static (long WinCents, string[] Groups) Settle(IReadOnlyDictionary<string, long> stakes, int d1, int d2, int d3)
    {
        long win = 0;
        var groups = new List<string>();
        foreach (var (name, cents) in stakes)
        {
            var g = SicboBoard.Find(name);
            double pays = g == null ? 0 : SicboBoard.Pays(g, d1, d2, d3);
            if (pays <= 0) continue;
            // The board pays whole units per unit; the nearest cent guards a table that ever pays a fraction.
            win += Stakes.Nearest(Stakes.Amount(cents) * pays);
            groups.Add(g!.Name);
        }
        return (win, groups.ToArray());
    }

    public sealed class Table
    {
        private readonly SandboxHost _host;
        // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
        private SeededStream Draws => _draws ??= _host.State.Stream("sicbo");
        private SeededStream? _draws;
        // The round's stakes by the account's user id: a name may come back in another case over a new connection.
        private readonly Dictionary<int, Dictionary<string, long>> _stakes = new();

        internal Table(SandboxHost host) => _host = host;

        public SicboSettings Settings { get; internal set; } = new();
        public Room RoomRef { get; internal set; } = null!;
        /// <summary>The rounds of the table; null until installed.</summary>
        public DrawSessionClock? Clock { get; internal set; }
        public int LateBy { get; internal set; }

        /// <summary>The last throws, newest first ("a_b_c"), ten at most.</summary>
        public readonly List<string> History = new();

        public int Throws => Clock?.Draws ?? 0;

        private GameServer.GameServer Server => _host.GameServer;

        private ParamObject SessionPush(int lateBy)
        {
            if (Clock is not { Running: true } c) return DrawSessionClock.NoSessionReply("Waiting for the next round");
            return c.ReplyNow(lateBy).PutUtfString(SicboKeys.SessionId, c.SessionText);
        }

        internal void Greet(User user)
        {
            var info = new ParamObject().PutDoubleArray(SicboKeys.Chips, Settings.Chips);
            if (Settings.DefaultChip != null) info.PutUtfString(SicboKeys.DefaultChip, Settings.DefaultChip);
            Server.PushToUser(user, SicboCommands.Info, info, RoomRef);
            Server.PushToUser(user, SicboCommands.CurrentGameSession, SessionPush(LateBy), RoomRef);
        }

        internal void Open()
        {
            _stakes.Clear();
            Server.PushToRoom(RoomRef, SicboCommands.CurrentGameSession, SessionPush(0));
        }

        internal void BetPlaced(ExtensionContext ctx)
        {
            var p = ctx.Params;
            string? refusal = Clock is { } c && c.TakesBets(Settings.GraceSeconds) ? null : LateText;
            var groups = p.GetParamType(SicboKeys.GroupName) == ParamType.UtfStringArray ? p.GetUtfStringArray(SicboKeys.GroupName) : null;
            var numbers = p.GetParamType(SicboKeys.BetNumbers) == ParamType.UtfStringArray ? p.GetUtfStringArray(SicboKeys.BetNumbers) : null;
            var amounts = p.GetParamType(SicboKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(SicboKeys.Bets) : null;
            var stakes = new Dictionary<string, long>(StringComparer.Ordinal);
            if (refusal == null && (groups == null || numbers == null || amounts == null || groups.Length == 0
                || groups.Length != numbers.Length || groups.Length != amounts.Length)) refusal = BadBetText;
            for (int i = 0; refusal == null && i < groups!.Length; i++)
            {
                var g = SicboBoard.Find(groups[i]);
                if (g == null || g.BetNumber != numbers![i] || stakes.ContainsKey(g.Name))
                {
                    refusal = BadBetText;
                    Log.Info($"[sicbo] bet {i} ('{groups[i]}', '{numbers![i]}', {amounts![i]}) is not on the board");
                }
                else if (Stakes.Check(amounts![i], out var cents) is { } why) refusal = why;
                else stakes[g.Name] = cents;
            }
            if (refusal == null) refusal = Stakes.Limits(stakes.Values.Sum(), maxCents: Stakes.Nearest(Settings.MaxBet));
            var account = ctx.User.Account;
            long before = account != null && _stakes.TryGetValue(account.UserId, out var old) ? old.Values.Sum() : 0;
            if (refusal == null && (account == null || !account.TryAdjustCents(before - stakes.Values.Sum()))) refusal = FundsText;
            if (refusal != null)
            {
                Log.Info($"[sicbo] stakes of {ctx.User.Name} refused: {refusal}");
                ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, refusal).PutDouble(SicboKeys.CurrentBalance, account?.Balance ?? 0));
                return;
            }
            _stakes[account!.UserId] = stakes;
            ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutUtfString(DrawTableKeys.Message, "Bets placed").PutDouble(SicboKeys.CurrentBalance, account!.Balance));
        }

        internal void Throw()
        {
            int d1 = Draws.Next(1, 7), d2 = Draws.Next(1, 7), d3 = Draws.Next(1, 7);
            string F(int v) => v.ToString(CultureInfo.InvariantCulture);
            History.Insert(0, F(d1) + "_" + F(d2) + "_" + F(d3));
            if (History.Count > 10) History.RemoveAt(10);
            Server.PushToRoom(RoomRef, SicboCommands.WinningNumber, new ParamObject().PutUtfString(SicboKeys.WinNumber, F(d1) + "," + F(d2) + "," + F(d3)));
            foreach (var user in RoomRef.Users.ToArray())
            {
                var winner = new ParamObject();
                if (user.Account is { } seated && _stakes.TryGetValue(seated.UserId, out var stakes) && Settle(stakes, d1, d2, d3) is var (win, groups) && win > 0)
                {
                    user.Account?.TryAdjustCents(win);
                    winner.PutBool(SicboKeys.IsWinner, true).PutDouble(SicboKeys.WinAmt, Stakes.Amount(win)).PutDouble(SicboKeys.Amount, user.Account?.Balance ?? 0).PutUtfStringArray(SicboKeys.WinGroupName, groups);
                }
                else winner.PutBool(SicboKeys.IsWinner, false);
                Server.PushToUser(user, SicboCommands.Winner, winner, RoomRef);
            }
            foreach (var (id, stakes) in _stakes)
            {
                if (RoomRef.Users.Any(u => u.Account?.UserId == id)) continue;
                var (win, _) = Settle(stakes, d1, d2, d3);
                if (win > 0) _host.Accounts.FindById(id)?.TryAdjustCents(win);
            }
            _stakes.Clear();
            Server.PushToRoom(RoomRef, SicboCommands.GameOver, new ParamObject());
        }
    }
}
