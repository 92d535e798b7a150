/*
 * Drives the Ludo lobby through lost connections and refused room joins, against a local sandbox
 * server. What the lobby does after a loss depends on a probe of a web address, so the tests steer
 * it through ReconnectSettings.ProbeUrl: the sandbox's back office answers and stands for a
 * working network, a closed local port stands for none. Lose cuts the player and waits for the
 * lobby's reaction. The later tests then lift the fault, retry, and read the recorded requests to
 * see what the lobby asked for again.
 */
using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;

namespace Client.Tests.Games.Ludo;

/// <summary>A lost connection in the Ludo lobby: the probe's two answers, maintenance, and the retry that asks for the player only.</summary>
public sealed class LudoLobbyLossTests : LudoLobbyTest
{
    /// <summary>
    /// xUnit builds the class anew for each test, so a test that points ProbeUrl at a closed port
    /// does not pass that setting on to the next one here.
    /// </summary>
    public LudoLobbyLossTests() => ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";

    /// <summary>
    /// Waits for the client to notice the cut before it polls the caller's condition, so a
    /// condition that already held while connected cannot end the wait early. The tiny frame keeps
    /// the lobby's clock almost still while real network time passes.
    /// </summary>
    private void Lose(LudoLobbyManager lobby, Func<bool> settled, string what)
    {
        Scenario.Cut(Player);
        Host.RunUntilReal(() => !SFS.connectedToServer, 10000, "the loss", 0.001f);
        Host.RunUntilReal(settled, 10000, what, 0.001f);
    }

    /// <summary>
    /// The network answers in both cases, so only the maintenance notice pushed before the cut
    /// decides: without it the loss is read as a login elsewhere and the error popup shows, with it
    /// the popup stays down.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALossWithTheNetworkPresent_ShowsTheDuplicateLoginPopup_UnlessMaintenanceIsAnnounced(bool maintenance, bool popup)
    {
        Open();
        var lobby = Lobby;
        if (maintenance) Push(LudoCommands.GameMaintenance, new ParamObject().PutBool(LudoKeys.GameMaintance, true).PutUtfString("message", "soon"));
        // Idle is also a state in which nothing has been probed yet, so the logged reason of the
        // loss is required too; it proves that the loss was handled.
        Lose(lobby, () => lobby.reconnect!.State is ReconnectState.DuplicateLogin or ReconnectState.Idle && lobby.reconnect.State != ReconnectState.Probing
            && Host.Logs.Lines.Any(l => l.Message.Contains("Reason Of Connection Lost", StringComparison.Ordinal)), "the probe's answer");
        Host.RunUntilReal(() => lobby.reconnect!.State != ReconnectState.Probing, 10000, "the probe ends", 0.001f);
        Assert.Equal(popup, lobby.errorPopup!.ActiveSelf);
        // The retry popup belongs to the offline case and must stay hidden in both rows.
        Assert.False(lobby.reconnectPopupOnLobby!.ActiveSelf);
    }

    // The retry popup waits for its Retry: Escape closes neither it nor the quick-match popup under it.
    [Fact]
    public void Escape_UnderTheRetryPopup_LeavesThePopupAndThePanelUnderIt()
    {
        Open();
        var lobby = Lobby;
        Host.Click(LudoLobbyScene.QuickButton);
        Pump(() => Host.IsActive(LudoLobbyScene.QuickPopup), "the quick-match popup");
        // Changed only after the lobby is open and just before the cut, so the entry itself runs
        // normally and the probe alone fails.
        ReconnectSettings.ProbeUrl = $"http://127.0.0.1:{ClosedPort.Get()}/";
        Lose(lobby, () => lobby.reconnectPopupOnLobby!.ActiveSelf, "the retry popup");
        Host.PressKey(Engine.Input.Key.Escape);
        // One more step lets the key press take effect; without it the two checks below could pass
        // before Escape was handled.
        Host.Step(0.05);
        Assert.True(lobby.reconnectPopupOnLobby!.ActiveSelf);
        Assert.True(Host.IsActive(LudoLobbyScene.QuickPopup), "Escape closed the quick-match popup under the retry popup");
    }

    [Fact]
    public void AnOfflineLoss_OffersRetry_AndTheRetryAsksForThePlayerOnly()
    {
        Open();
        var lobby = Lobby;
        ReconnectSettings.ProbeUrl = $"http://127.0.0.1:{ClosedPort.Get()}/";
        Lose(lobby, () => lobby.reconnectPopupOnLobby!.ActiveSelf, "the retry popup");
        Assert.False(lobby.errorPopup!.ActiveSelf);
        Assert.False(lobby.ludo_LoaderOnLobby!.ActiveSelf);

        // The network must be back before Retry is clicked, or the probe would fail again.
        // Clearing the recorder next drops the requests of the first entry, so the counts below
        // cover the retry alone.
        ReconnectSettings.ProbeUrl = Sandbox.BackOfficeUrl + "/";
        Recorder.Clear();
        Host.Click(LudoLobbyScene.RetryButton);
        Host.RunUntilReal(() => lobby.reconnect!.State == ReconnectState.Idle && Sent(LudoCommands.GetUserDetail).Count == 1, 20000, "the lobby back", 0.01f);
        // Gives a surplus request time to show up before the exact list of commands is compared.
        Settle();
        Assert.Equal([LudoCommands.GetUserDetail], Recorder.Requests.Select(r => r.Command));
        // The lobby room is joined again even though no list is requested: the rows loaded before
        // the loss are kept.
        Assert.Contains(Recorder.Joins, j => j.Room == LudoCommands.LobbyRoom && j.Accepted);
        Assert.False(lobby.ludo_LoaderOnLobby.ActiveSelf);
        Assert.Equal(0, Sent(C.TableListHandler).Count);
    }

    [Fact]
    public void ALossBeforeTheFirstTableList_OnTheWayBackFromABoard_AsksForTheListsAgainAfterTheRetry()
    {
        LudoLobbyManager.isBackFromLobby = true;
        // Only the first table list request goes unanswered; the one sent after the retry must get
        // its reply, or no row would ever appear.
        Scenario.DropReply(C.TableListHandler, times: 1);
        Connect(LobbyZone);
        MyInfo.loginToken = MyInfo.token;
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        // The request has gone out but its reply never comes, so the connection is lost while the
        // lobby still has no tables.
        Pump(() => LudoLobbyManager.instance is { Handled: >= 2 } && Sent(C.TableListHandler).Count == 1, "the entry without its table list");
        var lobby = Lobby;
        ReconnectSettings.ProbeUrl = $"http://127.0.0.1:{ClosedPort.Get()}/";
        Lose(lobby, () => lobby.reconnectPopupOnLobby!.ActiveSelf, "the retry popup");
        Assert.Equal(0, lobby.entryFeeTranform!.ChildCount);

        ReconnectSettings.ProbeUrl = Sandbox.BackOfficeUrl + "/";
        Recorder.Clear();
        Host.Click(LudoLobbyScene.RetryButton);
        Host.RunUntilReal(() => lobby.entryFeeTranform.ChildCount > 0, 20000, "the tables after the retry", 0.01f);
        Assert.False(lobby.isBackFromLobbyLoader!.ActiveSelf);
        // Unlike a loss after a complete entry, the retry asks for the tables and the tournaments
        // as well as the player, in this order.
        Assert.Equal([LudoCommands.GetUserDetail, C.TableListHandler, C.SngTourList], Recorder.Requests.Select(r => r.Command));
    }

    [Fact]
    public void ARefusedJoin_OnTheWayBackFromABoard_BringsTheReturnOverlayDown_AndTheNextListEndsTheReturn()
    {
        // The flag is static and has to be set before the scene loads, since the overlay is
        // expected on the very first frame.
        LudoLobbyManager.isBackFromLobby = true;
        Scenario.RefuseJoin(LudoCommands.LobbyRoom, "full");
        Connect(LobbyZone);
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        Assert.True(Lobby.isBackFromLobbyLoader!.ActiveSelf);
        Pump(() => Host.Logs.Lines.Any(l => l.Message.Contains("Ludo lobby: the join failed", StringComparison.Ordinal)), "the failed join");
        Assert.False(Lobby.isBackFromLobbyLoader.ActiveSelf);
        Assert.True(Host.IsActive(LudoLobbyScene.Back));
        // The refusal is lifted before the spacing has run out, so the lobby's own second try,
        // with no click, is the one that succeeds.
        Scenario.Reset();
        Host.Step(ReconnectSettings.MinRetrySpacing + 0.5f);
        // The failed join hid the overlay but did not end the return; the flag falls once the
        // lobby has been entered.
        Pump(() => Sent(C.TableListHandler).Count == 1 && !LudoLobbyManager.isBackFromLobby, "the lobby entered on the second try");
        Assert.False(Lobby.isBackFromLobbyLoader.ActiveSelf);
    }

    [Fact]
    public void ARefusedJoin_BringsTheLoaderDown_TellsThePlayer_AndTriesAgainAfterTheSpacing()
    {
        Scenario.RefuseJoin(LudoCommands.LobbyRoom, "full");
        Connect(LobbyZone);
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        Pump(() => Host.Logs.Lines.Any(l => l.Message.Contains("Ludo lobby: the join failed", StringComparison.Ordinal)), "the failed join");
        Assert.False(Lobby.ludo_LoaderOnLobby!.ActiveSelf);
        Assert.Equal(LudoLobbyManager.JoinFailedText, Client.UI.Toasts.MessageManager.instance!.toastText!.Value);
        Scenario.Reset();
        // Half a second is short of the retry spacing, so nothing may have been sent yet. The full
        // spacing stepped afterwards carries the clock past it.
        Host.Step(0.5f);
        Settle();
        Assert.Equal(0, Sent(C.TableListHandler).Count);
        Host.Step(ReconnectSettings.MinRetrySpacing);
        Pump(() => Sent(C.TableListHandler).Count == 1, "the lobby entered on the second try");
    }
}
