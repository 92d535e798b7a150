
namespace Platform.Push;

/// <summary>Whether the push service's dependencies are there.</summary>
public enum PushDependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableDisabled,
    UnavailableOther,
}

/// <summary>
/// The push-messaging service as the client uses it. Its handlers and the dependency check may
/// finish on threads of the service's own; callers hand what they hear to the main thread.
/// </summary>
public interface IPushService
{
    /// <summary>Checks and fixes the dependencies; completes on a thread of the service.</summary>
    Task<PushDependencyStatus> CheckAndFixDependenciesAsync();

    void Subscribe(string topic);

    /// <summary>Raised with the device's registration token, on a thread of the service.</summary>
    event Action<string>? TokenReceived;

    /// <summary>Raised with the sender and the message id of a received message, on a thread of the service.</summary>
    event Action<string, string>? MessageReceived;
}

/// <summary>
/// The desktop's push service: there is no push platform, so no message and no token ever arrive
/// on their own. It records the topics subscribed to, answers the dependency check with what it
/// is told, and can issue a token or a message, from a worker thread as a real service would.
/// </summary>
public sealed class RecordingPushService(PushDependencyStatus dependencies = PushDependencyStatus.UnavailableMissing) : IPushService
{
    private readonly object _gate = new();
    private readonly List<string> _topics = [];

    public PushDependencyStatus Dependencies { get; set; } = dependencies;

    public IReadOnlyList<string> Topics
    {
        get { lock (_gate) return _topics.ToArray(); }
    }

    public event Action<string>? TokenReceived;

    public event Action<string, string>? MessageReceived;

    public Task<PushDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Dependencies);

    public void Subscribe(string topic)
    {
        lock (_gate) _topics.Add(topic);
    }

    /// <summary>Issues a token on a worker thread; the task ends once the handlers ran.</summary>
    public Task IssueToken(string token) => OnWorker(() => TokenReceived?.Invoke(token));

    /// <summary>Delivers a message on a worker thread.</summary>
    public Task Deliver(string from, string messageId) => OnWorker(() => MessageReceived?.Invoke(from, messageId));

    // A thread of its own, so a caller that waits never runs the handlers on its own thread.
    private static Task OnWorker(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e) { done.SetException(e); }
        }) { IsBackground = true, Name = "push service" };
        thread.Start();
        return done.Task;
    }

    public bool HasHandlers => TokenReceived != null || MessageReceived != null;
}
