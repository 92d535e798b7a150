using System.Collections;
using System.Text.Json.Nodes;
using Client.Net.Web;
using Client.UI.Timing;
using Engine.Core;
using Engine.Net;

namespace Client.Net.Reconnect;

/// <summary>How the back office answered "validate_token".</summary>
public enum TokenCheckOutcome
{
    /// <summary>"status" "1": the session token is still valid.</summary>
    Valid,
    /// <summary>Any other "status", or none: the token is not valid (the account was taken over or the session ended).</summary>
    Refused,
    /// <summary>No readable answer: the request failed in transport, timed out or the reply was not a JSON object.</summary>
    NoAnswer,
}

/// <summary>The outcome of one "validate_token" call, with a detail for the log (never the token).</summary>
public readonly record struct TokenCheckResult(TokenCheckOutcome Outcome, string Detail);

/// <summary>
/// The shared steps of the in-game reconnect flows: the HEAD probe that tells a lost network from
/// a loss with the network intact, the lap's GET of a public page, the "validate_token" call, the
/// replacement of the facade object and the way back to the loader scene. The scene components
/// (<see cref="ReconncetionScript"/>, <see cref="ReconnectionGameScene"/>,
/// <see cref="ReconnectionDudezEzade"/>, <see cref="ConnectionRetryRoulette_Game"/> and
/// <see cref="ConnectionRetryRoulette"/>) put these steps together in their own orders.
/// </summary>
/// <remarks>
/// Reconnecting always logs in with the session token (the facade adds <see cref="MyInfo.token"/>
/// to every login request) and an empty password; no password is kept for it.
/// </remarks>
public static class InGameReconnect
{
    /// <summary>Stored setting read by the loader scene: the scene key it opens next.</summary>
    public const string GameKeySetting = GameKeyLoad.GameKeySetting;

    /// <summary>The loader scene that opens the scene family named by <see cref="GameKeySetting"/>.</summary>
    public const string LoaderScene = GameKeyLoad.LoaderScene;

    /// <summary>Seconds between a lap's successful GET and the token check.</summary>
    public const float WaitBeforeTokenCheck = 4f;

    /// <summary>Seconds between a new facade object and its connection attempt.</summary>
    public const float WaitBeforeConnect = 5f;

    // ------------------------------------------------------------ what the retry popup says

    public const string NoNetworkNotice = "No internet connection. Please check your network and tap Retry.";
    public const string NetworkCheckFailedNotice = "The internet could not be reached. Please check your network and tap Retry.";
    public const string TokenNoAnswerNotice = "The server did not confirm your session. Please tap Retry to try again.";
    public const string ConnectFailedNotice = "The game server could not be reached. Please tap Retry to try again.";
    public const string JoinFailedNotice = "The table could not be joined again. Please tap Retry to try again.";
    public const string SlowNotice = "Reconnecting is taking longer than usual. Please tap Retry to keep trying.";
    public const string NoAnswerNotice = "The game server did not answer in time. Please tap Retry to try again.";

    /// <summary>The retry popup's text for a reply that lacks a value the flow needs.</summary>
    public static string BadReplyNotice(string what) => $"The server's answer had no {what}. Please tap Retry to try again.";

    /// <summary>Title of the popup that says the flow gave up.</summary>
    public const string GiveUpTitle = "CONNECTION LOST";

    /// <summary>Text of the popup that says the flow gave up after <paramref name="attempts"/> attempts.</summary>
    public static string GiveUpMessage(int attempts) =>
        $"Could not reconnect to the server after {attempts} attempts. Please click on \"OK\" to return to login and try again.";

    // ------------------------------------------------------------ the HEAD probe

    /// <summary>
    /// The network probe as a timed task on the scene's task host: a HEAD of
    /// <see cref="ReconnectSettings.ProbeUrl"/> with a <see cref="ReconnectSettings.ProbeTimeout"/>
    /// limit. <paramref name="callback"/> is called once, with true only when the request ended
    /// without a network or HTTP error and the status is exactly 200.
    /// </summary>
    public static Coroutine CheckInternetConnection(Action<bool> callback) =>
        CommonMono.instance.StartCoroutine(Probe(callback), "CheckInternetConnection");

    private static IEnumerator Probe(Action<bool> callback)
    {
        var op = WebRequest.Head(ReconnectSettings.ProbeUrl, timeout: ReconnectSettings.ProbeTimeout);
        yield return op;
        bool online = op.Result == WebRequestResult.Success && op.ResponseCode == 200;
        Log.Debug($"Internet probe: {(online ? "online" : "offline")} ({op.Result}{(op.ResponseCode > 0 ? " " + op.ResponseCode : "")})");
        try { callback(online); }
        catch (Exception e) { Log.Exception(e, "internet probe callback"); }
    }

    // ------------------------------------------------------------ the lap's GET

    /// <summary>
    /// The lap's reachability check: a GET of <see cref="ReconnectSettings.ReachabilityCheckUrl"/>.
    /// <paramref name="done"/> gets the empty text on success and the error otherwise. The request
    /// has a limit of its own (<see cref="ReconnectSettings.ReachabilityCheckTimeout"/>), so a lap
    /// never waits without end. The running request goes to <paramref name="started"/>, so a
    /// component that restarts the check can abort it.
    /// </summary>
    public static IEnumerator CheckReachability(Action<string> done, Action<WebRequestOperation>? started = null)
    {
        var op = WebRequest.Get(ReconnectSettings.ReachabilityCheckUrl, timeout: ReconnectSettings.ReachabilityCheckTimeout);
        started?.Invoke(op);
        yield return op;
        var error = op.IsSuccess ? "" : string.IsNullOrEmpty(op.Error) ? op.Result.ToString() : op.Error;
        done(error);
    }

    // ------------------------------------------------------------ "validate_token"

    /// <summary>The address of "validate_token" on the current back office (empty before server discovery, which fails the call at once).</summary>
    public static string ValidateTokenUrl => WebServices.validate_token;

    /// <summary>
    /// Asks the back office whether the session token is still valid: a form post with
    /// "client_id", and the headers "client_id" and "authorization". No renewal, repetition or
    /// exception report follows. The token never reaches a log line (the request log masks it).
    /// </summary>
    public static IEnumerator ValidateToken(Action<TokenCheckResult> done, Action<WebRequestOperation>? started = null)
    {
        var op = WebReplyEnvelope.Send(ValidateTokenUrl, WebReplyEnvelope.PlayerForm(), new PostOptions(PostHeaders.Player, ReconnectSettings.TokenCheckTimeout));
        started?.Invoke(op);
        yield return op;
        var result = InterpretTokenReply(op);
        Log.Debug($"validate_token: {result.Outcome} ({result.Detail})");
        done(result);
    }

    /// <summary>Reads a finished "validate_token" request: only "status", compared as text, decides.</summary>
    public static TokenCheckResult InterpretTokenReply(WebRequestOperation op)
    {
        switch (op.Result)
        {
            case WebRequestResult.Timeout: return new(TokenCheckOutcome.NoAnswer, "time-out");
            case WebRequestResult.Success:
            case WebRequestResult.ProtocolError:
                break;
            default: return new(TokenCheckOutcome.NoAnswer, op.Error ?? op.Result.ToString());
        }
        if (op.ResponseCode >= 500) return new(TokenCheckOutcome.NoAnswer, "server error " + op.ResponseCode);
        var root = ReplyJson.Parse(op.Text, out var error);
        if (root is not JsonObject obj)
        {
            Log.Warning("validate_token: the reply is unreadable (" + (root == null ? error : "not a JSON object") + ").");
            return new(TokenCheckOutcome.NoAnswer, "unreadable reply");
        }
        if (obj["status"] is not JsonValue status) return new(TokenCheckOutcome.Refused, obj.ContainsKey("status") ? "status " + (obj["status"]?.GetValueKind().ToString() ?? "Null") : "no status");
        var text = ReplyJson.Text(status);
        return text == "1" ? new(TokenCheckOutcome.Valid, "status 1") : new(TokenCheckOutcome.Refused, "status " + (text.Length > 0 ? text : status.GetValueKind().ToString()));
    }

    // ------------------------------------------------------------ the facade object

    /// <summary>
    /// Destroys every object named "SFS" that carries the facade and, with <paramref name="createNew"/>,
    /// creates a new one kept across scene loads, which takes over the connection at once.
    /// </summary>
    public static SFS? ReplaceFacadeObject(bool createNew = true)
    {
        var rt = Runtime.Current;
        if (rt == null)
        {
            Log.Warning("Reconnect: no engine runtime; the facade object cannot be replaced.");
            return null;
        }
        foreach (var facade in rt.FindAll<SFS>(includeHidden: true).ToArray())
        {
            if (facade.Node.Name == SFS.ObjectName) facade.Node.Destroy();
        }
        SFS.SFSObj = null;
        if (!createNew) return null;
        var node = new Node(SFS.ObjectName);
        node.DontDestroyOnLoad();
        var fresh = node.AddComponent<SFS>();
        SFS.SFSObj = fresh;
        return fresh;
    }

    // ------------------------------------------------------------ leaving

    /// <summary>Stores the scene key for the loader scene and loads it.</summary>
    public static void LeaveTo(string sceneKey)
    {
        Log.Info($"Reconnect: leaving through the loader to \"{sceneKey}\".");
        GameKeyLoad.Open(sceneKey);
    }

    internal static void SetShown(Node? node, bool shown)
    {
        if (node.IsAlive()) node.SetActive(shown);
    }

    internal static bool IsShown(Node? node) => node.IsAlive() && node.ActiveSelf;
}
