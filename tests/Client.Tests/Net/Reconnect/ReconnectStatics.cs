/*
 * Resets the process-wide statics that one reconnect test could leak into the next: network state,
 * settings, reconnect flows, game tables and overlays. ReconnectionTests calls Reset before it
 * creates its host and again after disposing it, so handlers and flags from one case do not reach
 * another.
 */
using Client.Net;
using Client.UI;

namespace Client.Tests.Net.Reconnect;

/// <summary>Puts the reconnect components' process-wide statics (and those of the overlays they drive) back between tests.</summary>
internal static class ReconnectStatics
{
    public static void Reset()
    {
        Reachability.ResetForTests();
        ReconnectSettings.ResetForTests();
        Client.Net.Reconnection.ResetForTests();
        ReconncetionScript.ResetForTests();
        ReconnectionGameScene.ResetForTests();
        ReconnectionDudezEzade.ResetForTests();
        ConnectionRetryRoulette_Game.ResetForTests();
        ConnectionRetryRoulette.ResetForTests();
        Client.Games.TeenPatti.LobbyServer.ResetForTests();
        Client.Games.TeenPatti.GamePlay.ResetForTests();
        Client.Games.TeenPatti.Teen_Patti.ResetForTests();
        Client.Games.Rummy.GameTable_New.ResetForTests();
        Client.Games.Rummy.RummyCommon.ResetForTests();
        Client.Games.Draw.ZezaVozadBets.ResetForTests();
        WebServices.ResetForTests();
        Popup.ResetForTests();
        Toast.ResetForTests();
        // Cleared directly, so that no later test finds an indicator belonging to a disposed host.
        LoadingIndicator.instance = null;
    }
}
