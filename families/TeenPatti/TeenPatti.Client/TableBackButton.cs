using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Sound;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table's back-to-lobby button: connected, it logs the table out (which opens the lobby);
/// disconnected, it reconnects first with the session token, one attempt at a time and at most
/// <see cref="ReconnectSettings.MaxAttemptsPerLoss"/> of them, and then logs out. When every
/// attempt has failed the lobby opens anyway, whose own flows reconnect.
/// </summary>
public sealed class TableBackButton : Component
{
    public const string CheckConnection = "CheckConnection";

    /// <summary>Raised after the back-to-lobby reconnect has rejoined its room.</summary>
    public static event System.Action? Connected;

    private readonly ReconnectBudget _budget = new();
    private bool _attempting;

    public void LobbyBackButtonClick()
    {
        if (Prefs.GetInt("sound", 0) == 0) AudioPlayer.PlaySFX("Common_Button");
        var table = Teen_Patti.teen_patti;
        if (SFS.connectedToServer)
        {
            if (table.IsAlive()) table.Logout(false);
            else Log.Warning("Teen Patti: the back button has no table to leave.");
            return;
        }
        StopCoroutine(CheckConnection);
        _budget.Reset();
        StartCoroutine(Reconnect(), CheckConnection);
    }

    private IEnumerator Reconnect()
    {
        while (true)
        {
            if (!_attempting)
            {
                if (!_budget.TryTake())
                {
                    Log.Warning($"Teen Patti: no connection after {_budget.Used} attempts; opening the lobby.");
                    Teen_Patti.teen_patti?.OnLeaveRoomSuccess();
                    yield break;
                }
                Attempt();
            }
            yield return new WaitForSeconds(1);
            if (ConnectionRetryRoulette.isReconnet && SFS.connectedToServer)
            {
                Teen_Patti.teen_patti?.Logout(false);
                yield break;
            }
            if (!_attempting) yield return new WaitForSeconds(_budget.NextSpacing());
        }
    }

    // The token goes with the login (the facade adds it); no remembered password is read.
    private void Attempt()
    {
        _attempting = true;
        InGameReconnect.ReplaceFacadeObject();
        SFS.Connect(() => SFS.Login(MyInfo.My_UserName, "", MyInfo.CurrentZone,
            () => SFS.JoinRoom(ConnectionRetryRoulette.roomName, _ =>
            {
                _attempting = false;
                StopCoroutine(CheckConnection);
                var retry = ConnectionRetryRoulette.instance;
                if (retry.IsAlive()) retry.Loader?.SetActive(false);
                Teen_Patti.teen_patti?.Logout(false);
                Connected?.Invoke();
            }, e => Failed("join", e)),
            e => Failed("login", e)), e => Failed("connect", e));
    }

    private void Failed(string step, string error)
    {
        _attempting = false;
        Log.Info($"Teen Patti: the back-to-lobby reconnect failed at the {step}: {error}");
    }

    static TableBackButton() => StaticResets.Register(typeof(TableBackButton).FullName!, ResetForTests);

    internal static void ResetForTests() => Connected = null;
}
