using Platform.GameServer;

namespace Sandbox.GameServer;

/// <summary>
/// Scripting of the game server for tests: queued pushes, delayed, withheld and replaced replies,
/// refused logins, joins and leaves, cut connections, kicks and bans. Every failure path of the client
/// can be driven from here. Thread-safe; changes apply to the next matching event.
/// </summary>
public sealed class Scenario
{
    private sealed record PendingPush(string? UserName, Room? Room, string Command, ParamObject Params, string? AfterReplyTo);

    private sealed class Answer
    {
        public required Func<ExtensionContext, ParamObject> Build;
        public int Left;
    }

    private readonly GameServer _server;
    private readonly Dictionary<string, TimeSpan> _delays = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _drops = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (HeldReplies Hold, int Left)> _holds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Answer> _answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _loginRefusals = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _joinRefusals = new(StringComparer.Ordinal);
    private readonly HashSet<string> _leaveRefusals = new(StringComparer.Ordinal);
    private readonly HashSet<string> _logoutsIgnored = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, HeldReplies> _loginHolds = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, HeldReplies> _joinHolds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HeldReplies> _leaveHolds = new(StringComparer.Ordinal);
    private readonly List<PendingPush> _pushes = new();

    internal Scenario(GameServer server) => _server = server;

    // The server's lock keeps a push that waits for a login from missing it; the scripts' own lock
    // guards them against the tables' work, which runs under the tables' locks.
    private object Gate => _server.Gate;
    private readonly object _scripts = new();

    // Set by any script and cleared by Reset: an unscripted server answers every request without taking the scripts' lock.
    private volatile bool _scripted;

    // ---- pushes ----

    /// <summary>
    /// Pushes an extension response to a user by name: at once when logged in, otherwise right
    /// after that user's next login. With <paramref name="afterReplyTo"/>, right after the next
    /// reply to that command reaches the user instead.
    /// </summary>
    public void QueuePush(string userName, string command, ParamObject parameters, string? afterReplyTo = null)
    {
        lock (Gate) lock (_scripts)
        {
            var user = _server.FindUser(userName);
            if (user != null && afterReplyTo == null)
            {
                _server.PushToUser(user, command, parameters);
                return;
            }
            _scripted = true;
            _pushes.Add(new PendingPush(userName, null, command, parameters, afterReplyTo));
        }
    }

    public void QueuePush(User user, string command, ParamObject parameters, string? afterReplyTo = null) =>
        QueuePush(user.Name, command, parameters, afterReplyTo);

    /// <summary>Pushes to every user of a room: at once, or after the next reply to <paramref name="afterReplyTo"/> sent in that room.</summary>
    public void QueuePush(Room room, string command, ParamObject parameters, string? afterReplyTo = null)
    {
        lock (Gate) lock (_scripts)
        {
            if (afterReplyTo == null) _server.PushToRoom(room, command, parameters);
            else
            {
                _scripted = true;
                _pushes.Add(new PendingPush(null, room, command, parameters, afterReplyTo));
            }
        }
    }

    // ---- replies ----

    /// <summary>Holds every reply to <paramref name="command"/> back by <paramref name="seconds"/>.</summary>
    public void DelayReply(string command, double seconds)
    {
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _delays[command] = TimeSpan.FromSeconds(seconds);
        }
    }

    /// <summary>
    /// Holds the next <paramref name="times"/> replies to <paramref name="command"/> until the test releases
    /// them (<see cref="HeldReplies.Release"/>), however long the client takes meanwhile.
    /// </summary>
    public HeldReplies HoldReply(string command, int times = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        var hold = new HeldReplies();
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _holds[command] = (hold, times);
        }
        return hold;
    }

    /// <summary>Withholds the next <paramref name="times"/> replies to <paramref name="command"/> (all of them by default).</summary>
    public void DropReply(string command, int times = int.MaxValue)
    {
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _drops[command] = times;
        }
    }

    /// <summary>Answers <paramref name="command"/> with <paramref name="parameters"/> instead of running its handler.</summary>
    public void AnswerWith(string command, ParamObject parameters, int times = int.MaxValue) =>
        AnswerWith(command, _ => parameters, times);

    public void AnswerWith(string command, Func<ExtensionContext, ParamObject> build, int times = int.MaxValue)
    {
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _answers[command] = new Answer { Build = build, Left = times };
        }
    }

    // ---- logins and joins ----

    /// <summary>Refuses the logins of a user name (or of every name with "*") with a login error carrying <paramref name="message"/>.</summary>
    public void RefuseLogin(string userName, string message)
    {
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _loginRefusals[userName] = message;
        }
    }

    /// <summary>Refuses joins of a room name with a join error carrying <paramref name="message"/>.</summary>
    public void RefuseJoin(string roomName, string message)
    {
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _joinRefusals[roomName] = message;
        }
    }

    /// <summary>Leaves the logins of a user name unanswered: the client hears nothing, as from a server that hangs.</summary>
    public void IgnoreLogin(string userName) => RefuseLogin(userName, Unanswered);

    /// <summary>Leaves the joins of a room name unanswered.</summary>
    public void IgnoreJoin(string roomName) => RefuseJoin(roomName, Unanswered);

    /// <summary>
    /// Refuses leaves of a room name (or of every room with "*"): the user stays in the room and, as the protocol
    /// has no leave error, hears nothing, no exit of its own.
    /// </summary>
    public void RefuseLeave(string roomName)
    {
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _leaveRefusals.Add(roomName);
        }
    }

    /// <summary>Leaves the logouts of a user name (or of every name with "*") unanswered: the session stays, and the client hears nothing.</summary>
    public void IgnoreLogout(string userName)
    {
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _logoutsIgnored.Add(userName);
        }
    }

    /// <summary>
    /// Holds the answer to the next login of a user name until the test releases it: the server logs the user in
    /// at once, and the client hears of it only then, as from a server whose answer is late.
    /// </summary>
    public HeldReplies HoldLogin(string userName)
    {
        var hold = new HeldReplies();
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _loginHolds[userName] = hold;
        }
        return hold;
    }

    /// <summary>Holds the next join of a room name until the test releases it: the server makes the join only then, and answers it.</summary>
    public HeldReplies HoldJoin(string roomName)
    {
        var hold = new HeldReplies();
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _joinHolds[roomName] = hold;
        }
        return hold;
    }

    /// <summary>Holds the next leave of a room name until the test releases it: the user stays in the room until then, and leaves it only then.</summary>
    public HeldReplies HoldLeave(string roomName)
    {
        var hold = new HeldReplies();
        lock (Gate) lock (_scripts)
        {
            _scripted = true;
            _leaveHolds[roomName] = hold;
        }
        return hold;
    }

    /// <summary>The refusal text that stands for no answer at all.</summary>
    internal const string Unanswered = "\0unanswered";

    // ---- connections ----

    /// <summary>Closes a user's socket without a goodbye; the client sees its connection lost with the reason "unknown".</summary>
    public bool Cut(string userName) => _server.Cut(userName);

    /// <summary>Kicks a user: a notice with the reason "kick", then the connection closes.</summary>
    public bool Kick(string userName, string message = "You have been kicked") => _server.Kick(userName, message);

    /// <summary>Bans a user: a notice with the reason "ban", the connection closes, and later logins of the name are refused.</summary>
    public bool Ban(string userName, string message = "You have been banned") => _server.Ban(userName, message);

    /// <summary>Removes every script; recordings stay.</summary>
    public void Reset()
    {
        lock (Gate) lock (_scripts)
        {
            _delays.Clear();
            _drops.Clear();
            _holds.Clear();
            _answers.Clear();
            _loginRefusals.Clear();
            _joinRefusals.Clear();
            _leaveRefusals.Clear();
            _logoutsIgnored.Clear();
            _loginHolds.Clear();
            _joinHolds.Clear();
            _leaveHolds.Clear();
            _pushes.Clear();
            _scripted = false;
        }
    }

    // ---- hooks used by the server, under its lock or a table's ----

    internal ParamObject? ScriptedAnswer(ExtensionContext ctx)
    {
        if (!_scripted) return null;
        Answer? a;
        lock (_scripts)
        {
            if (!_answers.TryGetValue(ctx.Command, out a)) return null;
            if (--a.Left <= 0) _answers.Remove(ctx.Command);
        }
        return a.Build(ctx);
    }

    /// <summary>Whether a reply to <paramref name="command"/> is withheld, held until released, or how long it waits.</summary>
    internal (bool Drop, TimeSpan Delay, HeldReplies? Hold) ReplyFate(string command)
    {
        if (!_scripted) return (false, TimeSpan.Zero, null);
        lock (_scripts) return ReplyFateLocked(command);
    }

    private (bool Drop, TimeSpan Delay, HeldReplies? Hold) ReplyFateLocked(string command)
    {
        if (_drops.TryGetValue(command, out var left))
        {
            if (--left <= 0) _drops.Remove(command);
            else _drops[command] = left;
            return (true, TimeSpan.Zero, null);
        }
        if (_holds.TryGetValue(command, out var held))
        {
            if (held.Left <= 1) _holds.Remove(command);
            else _holds[command] = (held.Hold, held.Left - 1);
            return (false, TimeSpan.Zero, held.Hold);
        }
        return (false, _delays.GetValueOrDefault(command), null);
    }

    internal string? LoginRefusal(string userName)
    {
        if (!_scripted) return null;
        lock (_scripts) return _loginRefusals.GetValueOrDefault(userName) ?? _loginRefusals.GetValueOrDefault("*");
    }

    internal string? JoinRefusal(string roomName)
    {
        if (!_scripted) return null;
        lock (_scripts) return _joinRefusals.GetValueOrDefault(roomName) ?? _joinRefusals.GetValueOrDefault("*");
    }

    internal bool LogoutIgnored(string userName)
    {
        if (!_scripted) return false;
        lock (_scripts) return _logoutsIgnored.Contains(userName) || _logoutsIgnored.Contains("*");
    }

    // A hold applies to one login or join: the next one is answered as usual.
    internal HeldReplies? LoginHold(string userName) => TakeHold(_loginHolds, userName);

    internal HeldReplies? JoinHold(string roomName) => TakeHold(_joinHolds, roomName);

    internal HeldReplies? LeaveHold(string roomName) => TakeHold(_leaveHolds, roomName);

    private HeldReplies? TakeHold(Dictionary<string, HeldReplies> holds, string name)
    {
        if (!_scripted) return null;
        lock (_scripts) return holds.Remove(name, out var hold) ? hold : null;
    }

    internal bool LeaveRefused(string roomName)
    {
        if (!_scripted) return false;
        lock (_scripts) return _leaveRefusals.Contains(roomName) || _leaveRefusals.Contains("*");
    }

    internal void AfterLogin(User user)
    {
        if (!_scripted) return;
        lock (_scripts)
        for (int i = 0; i < _pushes.Count; i++)
        {
            var p = _pushes[i];
            if (p.AfterReplyTo != null || !string.Equals(p.UserName, user.Name, StringComparison.OrdinalIgnoreCase)) continue;
            _pushes.RemoveAt(i--);
            _server.PushToUser(user, p.Command, p.Params);
        }
    }

    internal void AfterReply(User user, string command, Room? room)
    {
        if (!_scripted) return;
        lock (_scripts)
        for (int i = 0; i < _pushes.Count; i++)
        {
            var p = _pushes[i];
            if (p.AfterReplyTo != command) continue;
            if (p.UserName != null && string.Equals(p.UserName, user.Name, StringComparison.OrdinalIgnoreCase))
            {
                _pushes.RemoveAt(i--);
                _server.PushToUser(user, p.Command, p.Params);
            }
            else if (p.Room != null && ReferenceEquals(p.Room, room))
            {
                _pushes.RemoveAt(i--);
                _server.PushToRoom(p.Room, p.Command, p.Params);
            }
        }
    }
}

/// <summary>Replies held by <see cref="Scenario.HoldReply"/>: each is sent once <see cref="Release"/> is called (at once when it comes after).</summary>
public sealed class HeldReplies
{
    private readonly object _gate = new();
    private List<Action>? _waiting = new();

    /// <summary>Replies held now, not yet sent.</summary>
    public int Holding
    {
        get { lock (_gate) return _waiting?.Count ?? 0; }
    }

    /// <summary>Sends the held replies, and every later one of this hold as it comes.</summary>
    public void Release()
    {
        List<Action>? waiting;
        lock (_gate)
        {
            waiting = _waiting;
            _waiting = null;
        }
        foreach (var send in waiting ?? []) send();
    }

    internal void Add(Action send)
    {
        lock (_gate)
        {
            if (_waiting != null)
            {
                _waiting.Add(send);
                return;
            }
        }
        send();
    }
}
