using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.Busy;
using Contracts.Shan;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.Shan;

/// <summary>
/// The connection-lost popup's controller in the Shan lobby and at the table: Retry probes the
/// network, connects again, logs in to <see cref="zoneToJoin"/> and joins <see cref="roomToJoin"/>,
/// with spaced attempts (<see cref="ReconnectBudget"/>); when that has not worked 15 s after the
/// latest Retry the Shan lobby reopens through the loader. Exit quits. With <see cref="showOnLoss"/>
/// (the table) it shows its popup on every loss itself.
/// </summary>
public sealed class ShanReconnection_ : Component
{
    public const float Fallback = 15f, PauseAfterProbe = 4f;
    public const string ReconnectKey = "reCon_g", ReconnectText = "Reconnecting..";

    /// <summary>Where a retry rejoins: written by the lobby's entry and by the table's join.</summary>
    public static string zoneToJoin = "", roomToJoin = "";

    public Node? popup;
    /// <summary>At the table: the popup shows on every loss, and a rejoin the table refuses goes back to the main lobby.</summary>
    public bool showOnLoss;
    public ReconnectBudget Budget { get; } = new();

    private Coroutine? _fallback, _retry;
    private int _generation;

    static ShanReconnection_() => StaticResets.Register("Client.Games.Shan.ShanReconnection_", () => zoneToJoin = roomToJoin = "");

    public override void OnEnable() => SFS.ConnectionToServerLost += OnConnectionLost;

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnConnectionLost;
        StopAllCoroutines();
    }

    private void OnConnectionLost(string reason)
    {
        if (!showOnLoss || GameStatics.PlayerDisconnected == 1 || popup == null || popup.ActiveSelf) return;
        popup.SetActive(true);
    }

    public void OnRetryClick()
    {
        StopCoroutine(_fallback);
        _fallback = StartCoroutine(FallBack());
        popup?.SetActive(false);
        StopCoroutine(_retry);
        _generation++;
        Budget.Reset();
        _retry = StartCoroutine(Retry(_generation));
    }

    public void OnExitClick() => Runtime.Current?.Quit();

    private IEnumerator FallBack()
    {
        yield return new WaitForSeconds(Fallback);
        _fallback = null;
        Log.Info("Shan: no rejoin within 15 s of the retry; back to the Shan lobby.");
        Prefs.SetString(SceneKey.GameKey, ShanCommands.LobbyKey);
        SceneRegistry.Open(SceneKey.LoaderScene);
    }

    private IEnumerator Retry(int generation)
    {
        string error = "?";
        yield return InGameReconnect.CheckReachability(e => error = e);
        if (error.Length > 0)
        {
            Log.Info("INTERNET NOT AVAILABLE (" + error + ")");
            popup?.SetActive(true);
            yield break;
        }
        yield return new WaitForSeconds(PauseAfterProbe);
        Attempt(generation);
    }

    private void Attempt(int generation)
    {
        if (generation != _generation || IsDestroyed) return;
        if (SFS.connectedToServer)
        {
            // Connected already: the room is joined at once.
            Join(generation);
            return;
        }
        LoadingIndicator.instance?.RemoveProccess(ReconnectKey);
        LoadingIndicator.instance?.AddProccess(ReconnectKey, ReconnectText);
        SFS.Connect(() => SFS.Login(MyInfo.My_UserName, "", zoneToJoin, () => Join(generation), e => Again(generation, "login: " + e)),
            e => Again(generation, "connect: " + e));
    }

    // A failed connect or login tries again after a growing pause, never at once.
    private void Again(int generation, string why)
    {
        if (generation != _generation || IsDestroyed || !IsActiveAndEnabled) return;
        float wait = Budget.NextSpacing();
        Log.Info($"Shan: the reconnection failed ({why}); next attempt in {wait:0.#} s.");
        _retry = StartCoroutine(After(wait, () => Attempt(generation)));
    }

    private static IEnumerator After(float seconds, Action act)
    {
        yield return new WaitForSeconds(seconds);
        act();
    }

    private void Join(int generation)
    {
        SFS.JoinRoom(roomToJoin, _ =>
        {
            if (generation != _generation || IsDestroyed) return;
            var busy = LoadingIndicator.instance;
            busy?.RemoveProccess("reconnect");
            busy?.RemoveProccess(ReconnectKey);
            busy?.RemoveProccess("reconnect");
            busy?.RemoveProccess("join");
            popup?.SetActive(false);
            StopCoroutine(_fallback);
            _fallback = null;
            Budget.Reset();
        }, e =>
        {
            if (generation != _generation || IsDestroyed) return;
            LoadingIndicator.instance?.RemoveProccess("reconnect");
            LoadingIndicator.instance?.RemoveProccess(ReconnectKey);
            Log.Warning($"Shan: the room '{roomToJoin}' could not be joined again: {e}");
            if (showOnLoss)
            {
                StopCoroutine(_fallback);
                _fallback = null;
                Prefs.SetString(SceneKey.GameKey, SceneKey.Lobby);
                SceneRegistry.Open(SceneKey.LoaderScene);
                return;
            }
            popup?.SetActive(true);
        });
    }
}
