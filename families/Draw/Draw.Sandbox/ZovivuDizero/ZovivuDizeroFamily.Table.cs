using System.Globalization;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

public sealed partial class ZovivuDizeroFamily
{
    /// <summary>The table's sessions, bets, tickets and draws. Everything runs under the game server's lock.</summary>
    public sealed partial class Table
    {
        private readonly SandboxHost _host;
        private DrawSessionClock _clock = null!;
        private readonly DrawTicketBook _book;

        private sealed record Result(string Number, DateTime DrawTime);
        private sealed record HistoryRow(string SessionId, double TotalBet, double TotalWin, string WinNumber, double Bonus, string DrawTime);

        private readonly Dictionary<string, DrawBet[]> _sessionBets = new(StringComparer.Ordinal);
        private readonly Dictionary<string, List<HistoryRow>> _history = new(StringComparer.Ordinal);
        private readonly List<string> _lastNumbers = new();
        private readonly List<Result> _results = new();

        /// <summary>
        /// Draws the results panel can list, newest first: more than a whole day's at the default
        /// session and pause (78 s, 1,108 a day), since the panel shows the draws of one day; older
        /// ones are dropped, so a table that runs for days holds no more.
        /// </summary>
        public const int ResultsKept = 1200;
        private readonly Dictionary<(string User, string Session), List<DrawBet>> _played = new();
        // The sessions that have entries in _played, oldest first: the session report reaches as far back
        // as the ticket book does, so a table that runs for days keeps the bets of no more sessions.
        private readonly Queue<string> _playedSessions = new();

        /// <summary>Past sessions whose bets the session report can still give.</summary>
        public int PlayedSessionsKept { get { lock (_host.GameServer.Gate) return _playedSessions.Count; } }

        // What each account bought, newest first, for the lobby's history: a ticket (read as it
        // stands, drawn and claimed or not) or the bets of a session as they were settled.
        private sealed record Sale(DrawTicket? Ticket, HistoryRow? Settled);
        private readonly RecentRecords<Sale> _sales = new(PlayerHistory.PerPlayer);

        internal Table(SandboxHost host)
        {
            _host = host;
            _book = new DrawTicketBook(host, "ZD", () => _current.GameId);
        }

        public ZovivuDizeroSettings Settings { get; internal set; } = new();
        public ZovivuDizeroScript Script { get; internal set; }
        public int LateBy { get; internal set; }
        public Room Room { get; internal set; } = null!;

        /// <summary>The running session's id; 0 before the first.</summary>
        public int SessionId => _clock.SessionId;

        public bool Running => _clock.Running;

        /// <summary>Sessions drawn so far.</summary>
        public int Draws => _clock.Draws;

        /// <summary>The drawn numbers, newest first.</summary>
        public IReadOnlyList<string> LastNumbers
        {
            get { lock (_host.GameServer.Gate) return _lastNumbers.ToArray(); }
        }

        private ZovivuDizeroSettings _current = new();

        private DateTime Now => _clock.Now;

        private GameServer.GameServer Server => _host.GameServer;

        internal void Greet(User user)
        {
            var s = Settings;
            var p = new ParamObject();
            p.PutDouble(ZovivuDizeroKeys.MinBet, s.MinBet);
            p.PutDouble(ZovivuDizeroKeys.MaxBet, s.MaxBet);
            p.PutDouble(ZovivuDizeroKeys.DoubleMinBet, s.DoubleMinBet);
            p.PutDouble(ZovivuDizeroKeys.DoubleMaxBet, s.DoubleMaxBet);
            p.PutDouble(ZovivuDizeroKeys.TrippleMinBet, s.TripleMinBet);
            p.PutDouble(ZovivuDizeroKeys.TrippleMaxBet, s.TripleMaxBet);
            p.PutDoubleArray(ZovivuDizeroKeys.Chips, s.Chips);
            if (s.DefaultChip != null) p.PutUtfString(ZovivuDizeroKeys.DefaultChip, s.DefaultChip);
            p.PutInt(ZovivuDizeroKeys.GameId, s.GameId);
            Server.PushToUser(user, RoomInfoCommand, p, Room);
        }

        /// <summary>Starts the sessions: they run on their own from the sandbox's start, seated players or not.</summary>
        internal void StartSessions()
        {
            _clock = new DrawSessionClock(_host, Room, () => new DrawSessionTimes(Settings.SessionSeconds, Settings.BetSecond, Settings.PauseSeconds), StartSession, Draw);
            _clock.Start();
        }

        /// <summary>Stops the sessions and starts them again with the settings now set (the next session begins at once).</summary>
        internal void RestartSessions() => _clock.Restart();

        private void StartSession()
        {
            _current = Settings;
            _sessionBets.Clear();
            Server.PushToRoom(Room, SessionCommand, SessionReplyNow(forRequest: false));
            Log.Debug($"[zovivudizero] session {SessionId} starts ({_current.SessionSeconds} s, bets until second {_current.BetSecond}).");
        }

        internal ParamObject SessionReplyNow(bool forRequest)
        {
            switch (Script)
            {
                case ZovivuDizeroScript.Maintenance:
                    return DrawSessionClock.MaintenanceReply(MaintenanceText);
                case ZovivuDizeroScript.NoSession:
                    return DrawSessionClock.NoSessionReply("No session running");
            }
            if (!Running) return DrawSessionClock.NoSessionReply("Waiting for the next session");
            var now = forRequest ? Now.AddSeconds(LateBy) : Now;
            return SessionReply(SessionId.ToString(CultureInfo.InvariantCulture), _clock.Created, now, _current.SessionSeconds, _current.BetSecond);
        }

        private int ElapsedSeconds => _clock.ElapsedSeconds;
    }
}
