using System.Collections.Concurrent;
using Platform.GameServer;

namespace Sandbox.GameServer;

public sealed record RecordedLogin(string UserName, string Zone, ParamObject Params, bool Accepted, string Error);

public sealed record RecordedJoin(string UserName, string Room, bool AsSpectator, bool Accepted, string Error);

public sealed record RecordedRequest(string UserName, string Zone, string Command, ParamObject Params, string? Room);

public sealed record RecordedReply(string UserName, string Command, ParamObject Params, string? Room, string Fate);

/// <summary>
/// What the game server received and answered, so tests can assert on it ("exactly one login and
/// one join", "the login parameter object carried the token"). Thread-safe.
/// </summary>
/// <remarks>
/// Off unless the sandbox starts with <see cref="SandboxOptions.RecordTraffic"/>: a record grows
/// with every request and is never freed, which a demo or standalone sandbox running for hours
/// cannot afford. A recorder that is off keeps nothing and refuses to be read, so a test that reads
/// it without turning it on fails at once instead of seeing an empty record. Requests for a
/// command that no handler or script answers are not kept even when on: they are logged and
/// dropped, payload and all.
/// </remarks>
public sealed class Recorder
{
    private readonly ConcurrentQueue<RecordedLogin> _logins = new();
    private readonly ConcurrentQueue<RecordedJoin> _joins = new();
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();
    private readonly ConcurrentQueue<RecordedReply> _replies = new();
    private readonly ConcurrentDictionary<string, int> _delivered = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _deliveredAtLogin = new(StringComparer.Ordinal);
    private int _connections;
    private int _logouts;

    public Recorder(bool isOn = false) => IsOn = isOn;

    /// <summary>Whether anything is kept (<see cref="SandboxOptions.RecordTraffic"/>).</summary>
    public bool IsOn { get; }

    /// <summary>How many records are held; readable when off too (it is 0 then), so a long run can be watched.</summary>
    public int Kept => _logins.Count + _joins.Count + _requests.Count + _replies.Count;

    /// <summary>Every login attempt, accepted or not, oldest first.</summary>
    public IReadOnlyList<RecordedLogin> Logins => Read(_logins).ToArray();

    /// <summary>Every join attempt, accepted or not, oldest first.</summary>
    public IReadOnlyList<RecordedJoin> Joins => Read(_joins).ToArray();

    /// <summary>Every extension request that a handler or a script answered, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests => Read(_requests).ToArray();

    /// <summary>Every extension response and push with what became of it: "sent", "delayed", "dropped".</summary>
    public IReadOnlyList<RecordedReply> Replies => Read(_replies).ToArray();

    /// <summary>
    /// How many responses and pushes went out to each user since the recorder started, a delayed or held reply when it
    /// goes out. <see cref="Clear"/> leaves these counts alone, so whoever waits for what a user was sent is not misled
    /// by a record cleared on the way.
    /// </summary>
    public IReadOnlyDictionary<string, int> Delivered => new Dictionary<string, int>(Read(_delivered), StringComparer.Ordinal);

    /// <summary>One user's count of <see cref="Delivered"/>.</summary>
    public int DeliveredTo(string userName) => Read(_delivered).TryGetValue(userName, out var n) ? n : 0;

    /// <summary>
    /// <see cref="DeliveredTo"/> as it stood when the user's latest session was let in, before anything was sent to it;
    /// null before any. What went to an earlier connection and was on its way when that connection was cut never
    /// arrives, so whoever waits for what the new session was sent counts from here.
    /// </summary>
    public int? DeliveredAtLogin(string userName) => Read(_deliveredAtLogin).TryGetValue(userName, out var n) ? n : null;

    public int LoginCount => Read(_logins).Count;

    public int JoinCount => Read(_joins).Count;

    public int ConnectionCount
    {
        get { Refuse(); return Volatile.Read(ref _connections); }
    }

    public int LogoutCount
    {
        get { Refuse(); return Volatile.Read(ref _logouts); }
    }

    public IReadOnlyList<RecordedRequest> RequestsOf(string command) => Read(_requests).Where(r => r.Command == command).ToArray();

    public int CountOf(string command) => Read(_requests).Count(r => r.Command == command);

    /// <summary>The parameter object of the last login attempt, or null.</summary>
    public ParamObject? LastLoginParams => Read(_logins).LastOrDefault()?.Params;

    public void Clear()
    {
        _logins.Clear();
        _joins.Clear();
        _requests.Clear();
        _replies.Clear();
        Interlocked.Exchange(ref _connections, 0);
        Interlocked.Exchange(ref _logouts, 0);
    }

    internal void Login(RecordedLogin l)
    {
        if (IsOn) _logins.Enqueue(l);
    }

    internal void Join(RecordedJoin j)
    {
        if (IsOn) _joins.Enqueue(j);
    }

    internal void Request(RecordedRequest r)
    {
        if (IsOn) _requests.Enqueue(r);
    }

    internal void Reply(RecordedReply r)
    {
        if (!IsOn) return;
        _replies.Enqueue(r);
        if (r.Fate is "sent" or "pushed") Delivery(r.UserName);
    }

    /// <summary>A reply recorded as delayed has gone out: it counts in <see cref="Delivered"/> now, and is not recorded again.</summary>
    internal void Delivery(string userName)
    {
        if (IsOn) _delivered.AddOrUpdate(userName, 1, (_, n) => n + 1);
    }

    /// <summary>A session of the user is let in: nothing has been sent to it yet.</summary>
    internal void SessionStarts(string userName)
    {
        if (IsOn) _deliveredAtLogin[userName] = DeliveredTo(userName);
    }

    internal void Connected()
    {
        if (IsOn) Interlocked.Increment(ref _connections);
    }

    internal void LoggedOut()
    {
        if (IsOn) Interlocked.Increment(ref _logouts);
    }

    private T Read<T>(T what)
    {
        Refuse();
        return what;
    }

    private void Refuse()
    {
        if (!IsOn) throw new InvalidOperationException("The game server records nothing: start the sandbox with SandboxOptions.RecordTraffic to read its recordings.");
    }
}
