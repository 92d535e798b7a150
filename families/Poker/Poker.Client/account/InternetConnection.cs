using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Engine.Core;
using Engine.Net;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// Can the device reach the internet right now? One check asks the device's reachability first and
/// then fetches the configured probe page; it answers true when the page came back without a
/// transport or HTTP error, and false otherwise or after <see cref="TimeLimit"/> seconds of real
/// time, whichever comes first. Every check answers its own caller exactly once, on the main
/// thread; several may run side by side, each with its own time limit.
/// </summary>
/// <remarks>
/// The component survives scene changes once started; a second one placed in a later scene removes
/// itself and checks keep going to the first. <see cref="Available"/> makes one when none is there.
/// </remarks>
public sealed class InternetConnection : Component
{
    /// <summary>Seconds of real time a check waits for the probe page.</summary>
    public const float TimeLimit = 5f;

    /// <summary>
    /// The probe page: this setting when given, else the page the back-office host serves for it
    /// (<see cref="N.ProbePath"/> under the discovered host).
    /// </summary>
    public static string ProbeUrl = "";

    public static InternetConnection? mInternetAvailability;

    static InternetConnection() => StaticResets.Register(typeof(InternetConnection).FullName!, () =>
    {
        mInternetAvailability = null;
        ProbeUrl = "";
    });

    /// <summary>The registered instance, made on a persistent object when none is live.</summary>
    public static InternetConnection Available
    {
        get
        {
            if (mInternetAvailability.IsAlive() && mInternetAvailability.Node is { IsDestroyed: false }) return mInternetAvailability;
            var node = new Node("InternetConnection");
            return node.AddComponent<InternetConnection>();
        }
    }

    /// <summary>The page a check fetches now.</summary>
    public static string ProbeAddress
    {
        get
        {
            if (ProbeUrl.Trim().Length > 0) return ProbeUrl.Trim();
            var host = SFS.databaseAddress.Trim().TrimEnd('/');
            if (host.Length == 0) return "";
            return (host.Contains("://", StringComparison.Ordinal) ? host : "http://" + host) + N.ProbePath;
        }
    }

    public override void Awake()
    {
        if (mInternetAvailability.IsAlive() && !ReferenceEquals(mInternetAvailability, this) && mInternetAvailability.Node is { IsDestroyed: false })
        {
            Log.Debug("A second reachability check was placed; it removes itself.");
            Node.Destroy();
            return;
        }
        mInternetAvailability = this;
        Node.DontDestroyOnLoad();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInternetAvailability, this)) mInternetAvailability = null;
    }

    /// <summary>Starts one check; <paramref name="callback"/> gets its answer once.</summary>
    public void CheckAvailability(Action<bool> callback) => StartCoroutine(Check(callback), "CheckAvailability");

    private IEnumerator Check(Action<bool> callback)
    {
        bool? answer = null;
        WebRequestOperation? probe = null;
        var address = ProbeAddress;
        if (!Reachability.IsReachable)
        {
            answer = false;
            Log.Info("Internet check: the device reports no network.");
        }
        else if (address.Length == 0)
        {
            answer = false;
            Log.Warning("Internet check: no probe page is configured and the back-office host is not known yet.");
        }
        else
        {
            // The request's own limit is a backstop only: the check's limit below decides.
            probe = WebRequest.Get(address, timeout: TimeLimit * 4);
            probe.Completed += op =>
            {
                if (answer != null) return;
                answer = op.IsSuccess;
                Log.Debug($"Internet check: {(op.IsSuccess ? "online" : "offline")} ({op.Result}{(op.ResponseCode > 0 ? " " + op.ResponseCode : "")}).");
            };
        }

        var started = Clock.UnscaledTime;
        while (answer == null)
        {
            if (Clock.UnscaledTime - started >= TimeLimit)
            {
                answer = false;
                probe?.Abort();
                Log.Info($"Internet check: no answer within {TimeLimit:0} s.");
                break;
            }
            yield return null;
        }
        try { callback(answer.Value); }
        catch (Exception e) { Log.Exception(e, "internet check callback"); }
    }
}
