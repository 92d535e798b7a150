using System.Collections;
using Engine.Core;
using Engine.Net;

namespace Client.Net.Web;

/// <summary>
/// Renews the session token when a back-office reply says it expired, and ends the session when
/// a reply says it is no longer valid. Callers hand it the refused reply's "error_code" and an
/// action that repeats their call.
/// </summary>
/// <remarks>
/// <para>One renewal runs at a time. While it runs, every further request waits for it and is
/// answered when it ends: its action runs after a successful renewal (so the call is repeated
/// with the new token), its failure callback otherwise. Nothing is dropped. A call that was sent
/// with a token that a finished renewal has since replaced is repeated at once, without another
/// renewal.</para>
/// <para>The component lives on a persistent object; it is created on demand when none exists.
/// The new token goes to <see cref="MyInfo.token"/> and to the protected store, never to the
/// plain stored settings or a log line.</para>
/// </remarks>
public sealed class RefreshTokenDevice : Component
{
    public const string ObjectName = "RefreshTokenDevice";

    public static RefreshTokenDevice? instance;

    /// <summary>True while a renewal (or the end of a session) is being handled; requests meanwhile wait for it.</summary>
    public static bool successCall_;

    /// <summary>Time limit of the renewal request, in seconds.</summary>
    public static float RenewalTimeout = 20f;

    private sealed record Waiter(Action? Repeat, Action<string>? Fail);

    private static readonly List<Waiter> Waiting = new();
    private static RefreshTokenDevice? _renewingOn;
    private static Runtime? _instanceRuntime;

    public override void Awake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this)) instance.DestroySelf();
        instance = this;
        _instanceRuntime = Runtime.Current;
        Node.DontDestroyOnLoad();
    }

    public override void OnDisable() => AbandonRenewal("its component was hidden");

    public override void OnDestroy()
    {
        AbandonRenewal("its component was destroyed");
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Handles the "error_code" of a refused back-office reply; <paramref name="successCall"/> repeats the caller's call.</summary>
    public static void RefreshTokenReq(string status, Action successCall) => RefreshTokenReq(status, successCall, null, null);

    /// <summary>
    /// Handles the "error_code" of a refused reply. "expired": renew the token, then run
    /// <paramref name="successCall"/>; "invalid": end the session and open the login. When the
    /// renewal fails or the session ends, <paramref name="failureCall"/> gets the reason
    /// ("expired" or "invalid"). <paramref name="tokenUsed"/> is the token the refused call was sent with.
    /// </summary>
    public static void RefreshTokenReq(string status, Action? successCall, Action<string>? failureCall, string? tokenUsed)
    {
        if (status != WebReplyEnvelope.ErrorExpired && status != WebReplyEnvelope.ErrorInvalid)
        {
            Log.Warning($"RefreshTokenReq: '{status}' is not a session-token error; nothing to renew.");
            Run(() => failureCall?.Invoke(status ?? ""), "failure");
            return;
        }
        if (successCall_)
        {
            Waiting.Add(new Waiter(successCall, failureCall));
            Log.Debug($"RefreshTokenReq: a renewal is under way; this request ({status}) waits for it ({Waiting.Count} waiting).");
            return;
        }
        // A call sent with a token that has been renewed since is refused as expired, or as invalid once
        // the renewal has replaced that token; either way the call is repeated with the new token.
        if (tokenUsed != null && tokenUsed != MyInfo.token && !string.IsNullOrEmpty(MyInfo.token))
        {
            Log.Debug("RefreshTokenReq: the token was renewed after this call was sent; repeating it without another renewal.");
            Run(successCall, "repeat");
            return;
        }

        successCall_ = true;
        if (status == WebReplyEnvelope.ErrorInvalid)
        {
            EndSession();
            successCall_ = false;
            Run(() => failureCall?.Invoke(WebReplyEnvelope.ErrorInvalid), "failure");
            return;
        }

        Waiting.Add(new Waiter(successCall, failureCall));
        var host = EnsureInstance();
        if (host == null || !host.IsActiveAndEnabled)
        {
            Log.Warning("RefreshTokenReq: no renewal component can run; the session token stays as it is.");
            Finish(false, WebReplyEnvelope.ErrorExpired);
            return;
        }
        _renewingOn = host;
        host.StartCoroutine(host.RenewToken(), "RenewToken");
    }

    /// <summary>Clears the guard when no renewal is running (a guard left set by a renewal that ended abnormally).</summary>
    public void ResetData()
    {
        if (_renewingOn.IsAlive())
        {
            Log.Debug("RefreshTokenDevice.ResetData: a renewal is running; the guard stays until it ends.");
            return;
        }
        successCall_ = false;
    }

    /// <summary>The live component, or a new one on a persistent object; null without an engine.</summary>
    public static RefreshTokenDevice? EnsureInstance()
    {
        var rt = Runtime.Current;
        if (rt == null) return null;
        if (instance.IsAlive() && !instance.Node.IsDestroyPending && ReferenceEquals(_instanceRuntime, rt)) return instance;
        foreach (var c in rt.FindAll<RefreshTokenDevice>())
        {
            if (c.Node.IsDestroyPending) continue;
            instance = c;
            _instanceRuntime = rt;
            return c;
        }
        var node = new Node(ObjectName);
        return node.AddComponent<RefreshTokenDevice>();
    }

    private IEnumerator RenewToken()
    {
        var form = new WebForm()
            .Add("client_id", WebReplyEnvelope.ClientId)
            .Add("device_id", DeviceIdentifier.Value)
            .Add("token", MyInfo.token ?? "");
        // The renewal carries only the operator header: the token it renews travels in the form.
        var op = WebReplyEnvelope.Send(WebServices.refreshtokendevice, form, new PostOptions(PostHeaders.Operator, RenewalTimeout));
        yield return op;

        if (!op.IsSuccess)
        {
            Log.Warning("error in service!! Token renewal failed: " + op.Error);
            Finish(false, WebReplyEnvelope.ErrorExpired);
            yield break;
        }
        var data = RefreshTokenLoadData.Read(op.Text);
        if (data == null)
        {
            Log.Warning($"Token renewal: the reply could not be read ({op.Text.Length} characters); the session token stays as it is.");
            Finish(false, WebReplyEnvelope.ErrorExpired);
            yield break;
        }
        if (data.status == "1" && data.newtoken.Length > 0)
        {
            MyInfo.token = data.newtoken;
            SessionSettings.StoreToken(data.newtoken);
            Log.Info("Session token renewed.");
            Finish(true, "");
            yield break;
        }
        if (data.status == "1")
        {
            Log.Warning("Token renewal: the reply says success but carries no new token; the session token stays as it is.");
            Finish(false, WebReplyEnvelope.ErrorExpired);
            yield break;
        }
        Log.Info($"Token renewal refused ({data.error_code}): {data.msg}. Back to the login.");
        GameKeyLoad.Open("login");
        Finish(false, WebReplyEnvelope.ErrorInvalid);
    }

    private static void EndSession()
    {
        if (SessionSettings.HasStoredSession)
        {
            SessionSettings.ClearSession();
            MyInfo.token = "";
            MyInfo.deviceToken = "";
            MyInfo.loginToken = "";
        }
        Log.Info("The session token is no longer valid. Back to the login.");
        GameKeyLoad.Open("login");
    }

    private static void Finish(bool renewed, string why)
    {
        _renewingOn = null;
        successCall_ = false;
        var waiters = Waiting.ToArray();
        Waiting.Clear();
        foreach (var w in waiters)
        {
            if (renewed) Run(w.Repeat, "repeat");
            else Run(() => w.Fail?.Invoke(why), "failure");
        }
    }

    private void AbandonRenewal(string why)
    {
        if (!ReferenceEquals(_renewingOn, this)) return;
        Log.Warning($"Token renewal abandoned: {why}.");
        Finish(false, WebReplyEnvelope.ErrorExpired);
    }

    private static void Run(Action? action, string what)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Log.Exception(e, "token renewal " + what + " action"); }
    }

    static RefreshTokenDevice() => StaticResets.Register(nameof(RefreshTokenDevice), ResetForTests);

    /// <summary>Forgets the guard, the waiting callers and the instance.</summary>
    internal static void ResetForTests()
    {
        successCall_ = false;
        Waiting.Clear();
        _renewingOn = null;
        instance = null;
        _instanceRuntime = null;
        RenewalTimeout = 20f;
    }
}
