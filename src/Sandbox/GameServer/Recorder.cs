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
public sealed class Recorder
{
    private readonly ConcurrentQueue<RecordedLogin> _logins = new();
    private readonly ConcurrentQueue<RecordedJoin> _joins = new();
    private readonly ConcurrentQueue<RecordedRequest> _requests = new();
    private readonly ConcurrentQueue<RecordedReply> _replies = new();
    private int _connections;
    private int _logouts;

    /// <summary>Every login attempt, accepted or not, oldest first.</summary>
    public IReadOnlyList<RecordedLogin> Logins => _logins.ToArray();

    /// <summary>Every join attempt, accepted or not, oldest first.</summary>
    public IReadOnlyList<RecordedJoin> Joins => _joins.ToArray();

    /// <summary>Every extension request, oldest first.</summary>
    public IReadOnlyList<RecordedRequest> Requests => _requests.ToArray();

    /// <summary>Every extension response and push with what became of it: "sent", "delayed", "dropped".</summary>
    public IReadOnlyList<RecordedReply> Replies => _replies.ToArray();

    public int LoginCount => _logins.Count;

    public int JoinCount => _joins.Count;

    public int ConnectionCount => Volatile.Read(ref _connections);

    public int LogoutCount => Volatile.Read(ref _logouts);

    public IReadOnlyList<RecordedRequest> RequestsOf(string command) => _requests.Where(r => r.Command == command).ToArray();

    public int CountOf(string command) => _requests.Count(r => r.Command == command);

    /// <summary>The parameter object of the last login attempt, or null.</summary>
    public ParamObject? LastLoginParams => _logins.LastOrDefault()?.Params;

    public void Clear()
    {
        _logins.Clear();
        _joins.Clear();
        _requests.Clear();
        _replies.Clear();
        Interlocked.Exchange(ref _connections, 0);
        Interlocked.Exchange(ref _logouts, 0);
    }

    internal void Login(RecordedLogin l) => _logins.Enqueue(l);
    internal void Join(RecordedJoin j) => _joins.Enqueue(j);
    internal void Request(RecordedRequest r) => _requests.Enqueue(r);
    internal void Reply(RecordedReply r) => _replies.Enqueue(r);
    internal void Connected() => Interlocked.Increment(ref _connections);
    internal void LoggedOut() => Interlocked.Increment(ref _logouts);
}
