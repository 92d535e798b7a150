using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// The history requests of one panel that its server has still to answer, so that a late reply is not
/// drawn into a list asked for again since (another filter, a tab tapped again, a further page). A history
/// reply names no request, but the server answers one connection's requests in the order they came, so
/// counting the requests sent and the replies taken tells which request a reply answers. A first page starts the list again: the replies to every request sent
/// before it belong to a list no longer shown and are passed over (neither shown nor added). A further page
/// belongs to the list of the first page before it, so its reply is drawn in its turn. A refused reply
/// answers its request as a page does.
/// </summary>
/// <remarks>
/// The count starts afresh when the panel's replies are followed again (what came while nothing followed
/// was never taken), after another login (the requests of a lost connection get no answer) and when the
/// client gives its requests up for want of a reply (<see cref="SFS.TimeoutText"/>). A reply
/// that comes while nothing is counted is drawn, as every reply was before anything was counted. The
/// count never exceeds the requests on their way.
/// <para>A panel on another connection sends its requests itself and counts each that went out
/// (<see cref="Sent"/>); the logins it names (<see cref="HistoryRequests(Func{int})"/>) are that
/// connection's, so the count starts afresh after each login there and not after the shell's.</para>
/// </remarks>
public sealed class HistoryRequests
{
    private readonly Func<int> _logins;
    private int _unanswered, _passedOver, _login;

    /// <summary>Counts the requests of the shell connection, sent by <see cref="Send(string, ParamObject, bool, Action{string}?)"/>.</summary>
    public HistoryRequests() : this(() => SFS.LoginsAsked) { }

    /// <summary>
    /// Counts the requests of another connection, which the panel sends itself and counts with <see cref="Sent"/>;
    /// <paramref name="logins"/> tells that connection's logins sent so far (a request sent before a login gets no answer).
    /// </summary>
    public HistoryRequests(Func<int> logins) => _logins = logins ?? throw new ArgumentNullException(nameof(logins));

    /// <summary>Requests sent and not answered yet.</summary>
    public int Unanswered => _unanswered;

    /// <summary>
    /// Sends a history request to the current room and counts it once it has gone out (one the client
    /// could not send gets no reply). <paramref name="firstPage"/>: the request starts the list again.
    /// <paramref name="failure"/> hears the request's later failures (a timeout, a refusal). Whether the request went out.
    /// </summary>
    public bool Send(string cmd, ParamObject parameters, bool firstPage, Action<string>? failure = null) =>
        Send(cmd, parameters, SFS.currentRoom, firstPage, failure);

    /// <summary>
    /// Sends a history request to <paramref name="room"/> (the zone when null), counted as
    /// <see cref="Send(string, ParamObject, bool, Action{string}?)"/> counts it.
    /// </summary>
    /// <remarks>
    /// The first reply completes every request of the command and room still on its way, so the count is
    /// not kept by the request's completion: the panel takes each reply it hears (<see cref="Take"/>).
    /// </remarks>
    public bool Send(string cmd, ParamObject parameters, RoomInfo? room, bool firstPage, Action<string>? failure = null)
    {
        bool sending = true, notSent = false;
        SFS.CallExtension(cmd, parameters, room, null, error =>
        {
            if (sending) notSent = true;
            else
            {
                // The client gives up every request of the command that went unanswered that long: so does the count.
                if (error == SFS.TimeoutText) Restart();
                failure?.Invoke(error);
            }
        });
        sending = false;
        if (!notSent) Sent(firstPage);
        return !notSent;
    }

    /// <summary>
    /// Counts a request that has gone out (one that could not be sent gets no reply and is not counted).
    /// <paramref name="firstPage"/>: the request starts the list again.
    /// </summary>
    public void Sent(bool firstPage)
    {
        Fresh();
        if (firstPage) _passedOver = _unanswered;
        _unanswered++;
    }

    /// <summary>Takes a history reply (a page or a refusal): whether it answers a request of the list shown now.</summary>
    public bool Take()
    {
        Fresh();
        if (_unanswered == 0) return true;
        _unanswered--;
        if (_passedOver == 0) return true;
        _passedOver--;
        return false;
    }

    /// <summary>Forgets the requests on their way: their replies will not be taken here.</summary>
    public void Restart()
    {
        _unanswered = _passedOver = 0;
        _login = _logins();
    }

    private void Fresh()
    {
        if (_login != _logins()) Restart();
    }
}
