using System.Collections;
using System.Globalization;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

public sealed partial class SFS
{
    /// <summary>Seconds of game time a request waits for its reply.</summary>
    public const float ExtensionTimeoutSeconds = 50f;

    /// <summary>Failure text of a request whose reply did not come in time.</summary>
    public const string TimeoutText = "Timeout";

    /// <summary>Failure text of a refused reply ("dbResult" false) that carries no "message".</summary>
    public const string RefusedWithoutMessageText = "Request refused by the server";

    /// <summary>Failure text of a request that the client could not send (connection gone, or too large for a frame).</summary>
    public const string NotSentText = "Request could not be sent";

    /// <summary>Failure text of a request made while no user is logged in (the connection gone): nothing was sent.</summary>
    public const string NoUserLoggedInText = "No user logged in";

    /// <summary>A request sent and not yet answered or timed out.</summary>
    public sealed class PendingExtensionRequest
    {
        public string _cmd = "";
        public ParamObject _parameters = new();
        public RoomInfo? _room;
        public Action<ParamObject, RoomInfo?>? _sucessCallback;
        public Action<string>? _failureCallback;
        public Coroutine? timeoutCr;

        /// <summary>Game time at which the request was sent, so a new facade object can finish its wait.</summary>
        internal double sentAt;

        /// <summary>Same command, and no room on both sides or rooms with the same id.</summary>
        internal bool Matches(string cmd, int? roomId) => _cmd == cmd && _room?.Id == roomId;
    }

    public static readonly List<PendingExtensionRequest> pendingExtensionRequests = new();
    public static float lastResponseTime;
    public static int responsesReceivedLastSec;

    /// <summary>Every extension response (replies and pushes), before any pending request is completed.</summary>
    public static event Action<string, ParamObject, RoomInfo?>? ExtensionResponseReceived;

    /// <summary>Raised when responses arrive in a burst (each within 0.1 s of the one before).</summary>
    public static event Action? BulkResponsesReceived;

    // ------------------------------------------------------------ sending

    /// <summary>
    /// Sends without callbacks. Poker and Rummy (a game name containing "pok" or "rummy") address the
    /// client's last joined room, so a player at several tables reaches the table chosen last; every
    /// other game addresses <see cref="currentRoom"/>.
    /// </summary>
    public static void SendExtensionRequest(string cmd, ParamObject? parameters) =>
        CallExtension(cmd, parameters, RequestRoom(), null, null);

    /// <summary>
    /// The room <see cref="SendExtensionRequest(string, ParamObject?)"/> addresses: the last joined room in a
    /// game played at several tables (the current room becomes the last joined while there is none), else
    /// <see cref="currentRoom"/>.
    /// </summary>
    public static RoomInfo? RequestRoom()
    {
        if (IsMultiTableGame())
        {
            var last = _sfs?.LastJoinedRoom;
            if (last != null)
            {
                Log.Debug("Poker============================room" + last.Name);
                return last;
            }
            lastJoinedRoom = currentRoom;
        }
        return currentRoom;
    }

    /// <summary>Sends to the given room, or to the zone when none is given.</summary>
    public static void SendExtensionRequest(string cmd, ParamObject? parameters, RoomInfo? room) =>
        CallExtension(cmd, parameters, room, null, null);

    public static void SendExtensionRequest(string cmd, ParamObject? parameters, RoomInfo? room,
        Action<ParamObject, RoomInfo?>? success, Action<string>? failure) =>
        CallExtension(cmd, parameters, room, success, failure);

    /// <summary>Sends to <see cref="currentRoom"/> (the zone when no room is joined).</summary>
    public static void CallExtension(string cmd, ParamObject? parameters, Action<ParamObject, RoomInfo?>? success, Action<string>? failure) =>
        CallExtension(cmd, parameters, currentRoom, success, failure);

    /// <summary>
    /// Sends an extension request and keeps it pending until a reply with the same command and room,
    /// or until 50 s of game time have passed ("Timeout"). While no user is logged in it fails at once
    /// with "No user logged in" and nothing is sent.
    /// </summary>
    public static void CallExtension(string cmd, ParamObject? parameters, RoomInfo? room,
        Action<ParamObject, RoomInfo?>? success, Action<string>? failure)
    {
        cmd ??= "";
        parameters ??= new ParamObject();
        if (!userLoggedIn)
        {
            Log.Debug("Aborted. No user logged in, unable to call extension.");
            Call(failure, NoUserLoggedInText, "extension failure " + cmd);
            return;
        }
        VerifyInstance();
        var request = new PendingExtensionRequest
        {
            _cmd = cmd,
            _parameters = parameters,
            _room = room,
            _sucessCallback = success,
            _failureCallback = failure,
            sentAt = Clock.Time,
        };
        var host = SFSObj;
        if (host.IsAlive() && host.IsActiveAndEnabled) request.timeoutCr = host.StartCoroutine(host.ExtReqTimeout(request, ExtensionTimeoutSeconds));
        else Log.Warning("SFS: no facade object to time out " + cmd + "; it waits for its reply.");
        pendingExtensionRequests.Add(request);
        if (!sfs.SendExtensionRequest(cmd, parameters, room))
        {
            // The client refused to send it (logged by the client): waiting 50 s for a reply that cannot come helps no one.
            pendingExtensionRequests.Remove(request);
            request.timeoutCr?.Stop();
            Log.Warning("Ext Request not sent: " + cmd);
            Call(failure, NotSentText, "extension failure " + cmd);
            return;
        }
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug(string.Format(CultureInfo.InvariantCulture, "Ext Request Sent: {0} [{1}-{2}]\nParams:\n{3}",
            cmd, currentZone, room?.Name ?? "", SFSExt.GetDumpFull(parameters)));
    }

    private IEnumerator ExtReqTimeout(PendingExtensionRequest request, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        foreach (var entry in TakeMatching(request._cmd, request._room?.Id))
        {
            // An entry failed here is done; its own timeout must not later fail a newer request of the same command.
            if (!ReferenceEquals(entry, request)) entry.timeoutCr?.Stop();
            Log.Debug("Ext Request Timeout: " + entry._cmd);
            Call(entry._failureCallback, TimeoutText, "extension timeout " + entry._cmd);
        }
    }

    // Removes every pending entry of a command and room, in the order they were sent.
    /// <summary>
    /// Timeouts are tasks of the facade object, so they end with it. When a reconnect replaces the
    /// object, the new one takes over the waits still pending, keeping each request's 50 s from its
    /// sending, so no caller is left without an answer.
    /// </summary>
    private void AdoptPendingTimeouts()
    {
        foreach (var request in pendingExtensionRequests.ToArray())
        {
            if (request.timeoutCr is { IsRunning: true }) continue;
            var left = ExtensionTimeoutSeconds - (float)(Clock.Time - request.sentAt);
            request.timeoutCr = StartCoroutine(ExtReqTimeout(request, left));
        }
    }

    private static List<PendingExtensionRequest> TakeMatching(string cmd, int? roomId)
    {
        var matched = new List<PendingExtensionRequest>();
        for (int i = 0; i < pendingExtensionRequests.Count;)
        {
            var entry = pendingExtensionRequests[i];
            if (entry.Matches(cmd, roomId))
            {
                matched.Add(entry);
                pendingExtensionRequests.RemoveAt(i);
            }
            else i++;
        }
        return matched;
    }

    // ------------------------------------------------------------ receiving

    private static void OnExtensionResponse(GameEvent evt)
    {
        if (blockEvents) return;
        var cmd = evt.Cmd ?? "";
        var parameters = evt.Parameters ?? new ParamObject();
        var room = evt.Room;
        FireExtensionResponseReceived(cmd, parameters, room);
        DispatchToHandlers(cmd, parameters, room);
        // A reply whose room the server removed before answering still answers the request sent there.
        HandlePendingEvents(cmd, parameters, room, room?.Id ?? evt.GoneRoomId);
    }

    private static void FireExtensionResponseReceived(string cmd, ParamObject parameters, RoomInfo? room)
    {
        var sinceLoad = Clock.TimeSinceSceneLoad;
        int minutes = (int)(sinceLoad / 60);
        float seconds = (float)(sinceLoad - minutes * 60);
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug(string.Format(CultureInfo.InvariantCulture, "Ext Response: {2}[Room: {4}][{0:00}:{1:00}]\nPramas:\n{3}",
            minutes, seconds, cmd, SFSExt.GetDumpFull(parameters), room?.Name ?? ""));

        Call(ExtensionResponseReceived, cmd, parameters, room, "ExtensionResponseReceived " + cmd);

        float now = (float)Clock.RealTimeSinceStartup;
        if (now - lastResponseTime < 0.1f)
        {
            responsesReceivedLastSec++;
            if (responsesReceivedLastSec > 10)
            {
                Call(BulkResponsesReceived, "BulkResponsesReceived");
                responsesReceivedLastSec = 0;
            }
        }
        else responsesReceivedLastSec = 0;
        lastResponseTime = now;
    }

    private static void HandlePendingEvents(string cmd, ParamObject parameters, RoomInfo? room, int? roomId)
    {
        foreach (var entry in TakeMatching(cmd, roomId))
        {
            entry.timeoutCr?.Stop();
            if (IsRefused(parameters, cmd, out var message))
                Call(entry._failureCallback, message, "extension failure " + cmd);
            else
                Call(entry._sucessCallback, parameters, room, "extension success " + cmd);
        }
    }

    /// <summary>Whether a reply fails its requests (a refusal), as the requests waiting for it are told.</summary>
    public static bool IsRefused(ParamObject reply, string cmd) => IsRefused(reply, cmd, out _);

    // A reply fails its requests when it holds "dbResult" false (some commands send it as the text "true" or
    // "false"); without "dbResult" it succeeds.
    private static bool IsRefused(ParamObject reply, string cmd, out string message)
    {
        message = "";
        var type = reply.GetParamType("dbResult");
        if (type == null || type == ParamType.Null) return false;
        bool granted;
        if (type == ParamType.Bool) granted = reply.GetBool("dbResult");
        else if (type == ParamType.UtfString && bool.TryParse(reply.GetUtfString("dbResult"), out var said)) granted = said;
        else
        {
            Log.Warning($"SFS: reply {cmd} holds \"dbResult\" as {type.Value.GetName()}, not a boolean; its requests fail.");
            message = "Bad reply from server: \"dbResult\" is not a boolean";
            return true;
        }
        if (granted) return false;
        message = reply.GetParamType("message") == ParamType.UtfString ? reply.GetUtfString("message") ?? "" : RefusedWithoutMessageText;
        return true;
    }

    private static void ResetExtensionState()
    {
        pendingExtensionRequests.Clear();
        lastResponseTime = 0;
        responsesReceivedLastSec = 0;
        ExtensionResponseReceived = null;
        BulkResponsesReceived = null;
        ResetCommandHandlers();
    }
}
