/*
 * Cuts the player's connection in the Shan lobby, on the way into it and at a table, then checks
 * which popup comes up, what its Retry leads to and where the player ends up if the connection
 * stays away. The constructor starts each test with a reachable network; a test makes an outage by
 * pointing ReachabilityCheckUrl at a closed local port and ends it by pointing it back. OpenLobby
 * or OpenTable comes first, then Lose, and only then the waits for a popup. The outcome is read
 * from LoaderOpens, the stored GameKey and the count of login scene loads.
 */
using Client.Games.Shan;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.Busy;
using Contracts.Shan;
using Engine.Hosting;
using Engine.Storage;
using Client.Tests.Net.Integration;
using ServerShan = Sandbox.Families.Shan;

namespace Client.Tests.Games.Shan;

/// <summary>Losing the connection in the Shan lobby and at the table: the popup, its Retry and its fallback, and the network check at entry.</summary>
public sealed class LobbyReconnectionTests : ShanTest
{
    private readonly string _online;
    /// <summary>
    /// The port comes from ClosedPort on the loopback address, so a check against it fails without
    /// depending on an outside network.
    /// </summary>
    private readonly string _offline;
    /// <summary>
    /// Goes up once for each load of the login scene, which the constructor registers with a
    /// counting handler; 0 means the player was not sent back to log in.
    /// </summary>
    private int _logins;

    /// <summary>
    /// xUnit builds a new instance for each test, so the static addresses a previous test left on
    /// _offline are put back here. The host in use has to know the login scene before a test can be
    /// sent to it.
    /// </summary>
    public LobbyReconnectionTests()
    {
        _online = Sandbox.BackOfficeUrl + "/";
        _offline = $"http://127.0.0.1:{ClosedPort.Get()}/";
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = _online;
        Host.Scenes.Register(GameStatics.LoginScene, _ => _logins++);
    }

    private ShanLobby Lobby => ShanLobby.instance_ ?? throw new InvalidOperationException("no lobby");

    /// <summary>
    /// With online false the wait does not ask for the loading overlay to be gone, because during
    /// an outage it stays up with the reconnect key pending. With online true a missing indicator
    /// counts as not ready: null == false is false, so the wait goes on.
    /// </summary>
    private void OpenLobby(bool online = true)
    {
        Connect(OpenZone);
        Host.LoadScene(ShanCommands.LobbyKey);
        Host.Frame();
        Until(() => Host.IsActive(ShanLobbyScene.JoinPrefix + "0") && (!online || LoadingIndicator.instance?.IsShown == false), "the lobby");
        Settle();
    }

    /// <summary>
    /// The cut is made on the sandbox's side, so the method returns only once the client itself has
    /// noticed it. The popup may still need further frames, which is why callers wait for it
    /// separately.
    /// </summary>
    private void Lose()
    {
        Scenario.Cut(Player);
        Host.RunUntilReal(() => !SFS.connectedToServer, 10000, "the loss", 0.001f);
    }

    // The lobby opens offline; once the network is back the watch and the two-minute clock start.
    private void OutageAtEntry()
    {
        // The address has to be bad before the scene loads, since the check under test runs at
        // entry.
        ReconnectSettings.ReachabilityCheckUrl = _offline;
        OpenLobby(online: false);
        // The pending reconnect key shows that the lobby has noticed the outage. Bringing the
        // network back before that could let the entry check succeed, and there would be no outage
        // to recover from.
        Host.RunUntilReal(() => LoadingIndicator.instance!.pendingsKey.Contains(ShanLobby.ReconnectKey), 10000, "the outage", 0.01f);
        ReconnectSettings.ReachabilityCheckUrl = _online;
        Host.RunUntilReal(() => Lobby.ClockRunning, 20000, "the watch", 0.05f);
    }

    /// <summary>
    /// PlayerDisconnected 0 is a plain loss and shows the popup; 1 marks a player the server put
    /// out, for whom it must stay away.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ALoss_ShowsThePopup_UnlessTheServerPutThePlayerOut(int disconnected, bool shown)
    {
        OpenLobby();
        GameStatics.PlayerDisconnected = disconnected;
        Lose();
        // A fixed number of frames, because the case without a popup has no event to wait for.
        Host.Frames(3);
        Assert.Equal(shown, Host.IsActive(ShanLobbyScene.LostPopup));
    }

    // The connection-lost popup waits for its own buttons: the back key over it leaves it, and the leave question it came
    // over, standing, where the question went away under it.
    [Fact]
    public void TheBackKeyOverTheLostPopup_LeavesTheLeaveQuestionUnderIt()
    {
        OpenLobby();
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(ShanLobbyScene.BackPopup));
        Lose();
        Host.RunUntilReal(() => Host.IsActive(ShanLobbyScene.LostPopup), 10000, "the popup", 0.001f);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(ShanLobbyScene.LostPopup));
        Assert.True(Host.IsActive(ShanLobbyScene.BackPopup), "the back key took the leave question away under the popup");
    }

    // The popup comes over the chip offers open at the loss, as over every other panel: its Retry takes the tap, and the back
    // key leaves both standing.
    [Fact]
    public void ALossWithTheOffersOpen_ShowsThePopupOverThem_AndItsRetryTakesTheTap()
    {
        OpenLobby();
        Host.Click(ShanLobbyScene.OffersButton);
        Assert.True(Host.IsActive(ShanLobbyScene.OffersPanel));
        Lose();
        Host.RunUntilReal(() => Host.IsActive(ShanLobbyScene.LostPopup), 10000, "the popup", 0.001f);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(ShanLobbyScene.LostPopup));
        Assert.True(Host.IsActive(ShanLobbyScene.OffersPanel));
        Host.Click(ShanLobbyScene.LostRetry);
        // Room and zone are both checked: the retry has to bring the player back into the lobby
        // room, and a login to the zone alone would not show that.
        Host.RunUntilReal(() => SFS.currentRoom?.Name == ShanCommands.LobbyRoom && SFS.currentZone == ShanCommands.LobbyZone, 10000, "the rejoin", 0.01f);
        Assert.False(Host.IsActive(ShanLobbyScene.LostPopup));
        // Closing the offers by their own button shows that the panel outlived the loss and takes
        // taps again once the popup is gone.
        Host.Click(ShanLobbyScene.OffersClose);
        Assert.False(Host.IsActive(ShanLobbyScene.OffersPanel));
    }

    [Fact]
    public void ARetryThatRejoins_KeepsTheLobby()
    {
        OpenLobby();
        Lose();
        Host.RunUntilReal(() => Host.IsActive(ShanLobbyScene.LostPopup), 10000, "the popup", 0.001f);
        Host.Click(ShanLobbyScene.LostRetry);
        Host.RunUntilReal(() => SFS.currentRoom?.Name == ShanCommands.LobbyRoom && SFS.currentZone == ShanCommands.LobbyZone, 10000, "the rejoin", 0.01f);
        // One second past the fallback: a countdown still running after the rejoin would have
        // opened the loader by now and failed the count below.
        Wait(ShanReconnection_.Fallback + 1);
        Assert.False(Host.IsActive(ShanLobbyScene.LostPopup));
        Assert.Equal(0, LoaderOpens);
    }

    [Fact]
    public void RetriesOffline_BringThePopupBack_AndTheLobbyReopens15sAfterTheLast()
    {
        OpenLobby();
        Lose();
        ReconnectSettings.ReachabilityCheckUrl = _offline;
        Host.RunUntilReal(() => Host.IsActive(ShanLobbyScene.LostPopup), 10000, "the popup", 0.001f);
        Host.Click(ShanLobbyScene.LostRetry);
        Host.RunUntilReal(() => Host.IsActive(ShanLobbyScene.LostPopup), 10000, "the popup again", 0.001f);
        // Ten seconds of the first countdown pass before the second retry. Had that retry not
        // started the time anew, the first countdown would run out during the next wait, 5 s into
        // its 14, and the loader would open too early.
        Wait(10);
        Host.Click(ShanLobbyScene.LostRetry);
        Host.RunUntilReal(() => Host.IsActive(ShanLobbyScene.LostPopup), 10000, "the popup a third time", 0.001f);
        Wait(ShanReconnection_.Fallback - 1);
        Assert.Equal(0, LoaderOpens);
        // From 14 s to 15.5 s after the last popup, so the 15 s mark falls within this wait and
        // the loader opens once.
        Wait(1.5);
        Assert.Equal(1, LoaderOpens);
        // The stored key names the Shan lobby itself, so the fallback reopens it and does not send
        // the player to the main lobby.
        Assert.Equal(ShanCommands.LobbyKey, Prefs.GetString(SceneKey.GameKey, ""));
    }

    [Fact]
    public void AnOutageAtEntry_ThenTheNetworkBack_StaysInTheLobby()
    {
        OutageAtEntry();
        // Half a second past one watch period gives the watch time to find the network back and
        // stop the clock.
        Wait(ShanLobby.WatchPeriod + 0.5);
        Assert.False(Lobby.ClockRunning);
        // A full window more: a clock that had only seemed to stop would end here with the unable
        // message and a login.
        Wait(ShanLobby.ReconnectWindow);
        Assert.NotEqual(ShanLobby.UnableText, Host.TextOf(ShanLobbyScene.Message + "Text"));
        Assert.Equal(0, _logins);
    }

    [Fact]
    public void AnOutageAtEntry_NotRejoinedIn120s_EndsAtTheLogin()
    {
        OutageAtEntry();
        // The refusal is set before the cut, so that no attempt to log in again can succeed
        // between the two.
        Scenario.RefuseLogin(Player, "away");
        Lose();
        // The clock was already running when OutageAtEntry returned, so waiting the whole window
        // from here is enough to pass its end.
        Wait(ShanLobby.ReconnectWindow);
        Assert.True(Host.IsActive(ShanLobbyScene.Message));
        Assert.Equal(ShanLobby.UnableText, Host.TextOf(ShanLobbyScene.Message + "Text"));
        // The login scene comes only after the message has had its time on screen, hence the wait
        // before the count.
        Wait(MessagePopUp.ShowSeconds + 0.2);
        Assert.Equal(1, _logins);
    }

    [Fact]
    public void AtTheTable_ASeatLostWithTheConnection_IsOfferedAgainAfterTheRejoin_AndTakenWithANewBuyIn()
    {
        OpenTable();
        Until(() => UI.Seats.Count == 5 && GameplaySfsEvents.LoadBalanceInfo.maxAmount > 0, "the seats and the buy-in range");
        int free = Enumerable.Range(0, 5).First(i => UI.SelectButton(i)?.ActiveInHierarchy == true);
        // Read before the first buy-in, so the final comparison covers both: the first stack has
        // to be returned in full and only the second 500 may be missing.
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Host.Click(ShanTableScene.SelectPrefix + free);
        Host.Click(ShanTableScene.BuyInOk);
        Until(() => UI.Seats[free].playerName == Player && UI.Seats[free].Node.ActiveSelf, "the own seat");
        var table = Family.Table(ServerShan.ShanFamily.FirstTable)!;

        Lose();
        Host.RunUntilReal(() => Host.IsActive(ShanTableScene.LostPopup), 10000, "the table's popup", 0.001f);
        // The popup waits for its own buttons: the back key asks no leave question over it.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ShanTableScene.ExitPopup));
        Assert.True(Host.IsActive(ShanTableScene.LostPopup));
        // Retry is held back until the server has dropped the stack. A rejoin before that could
        // find the player still seated, and the seat would not be offered again.
        Until(() => table.Stack(Player) == null, "the seat given up by the server");
        Host.Click(ShanTableScene.LostRetry);
        Host.RunUntilReal(() => SFS.currentRoom?.Name == ServerShan.ShanFamily.FirstTable && !Host.IsActive(ShanTableScene.LostPopup), 20000, "the table joined again", 0.05f);
        Until(() => UI.SelectButton(free)?.ActiveInHierarchy == true, "the lost seat offered again");
        Assert.False(UI.Seats[free].Node.ActiveSelf);

        Host.Click(ShanTableScene.SelectPrefix + free);
        Assert.True(Host.IsActive(ShanTableScene.BuyIn));
        Host.Click(ShanTableScene.BuyInOk);
        Until(() => UI.Seats[free].playerName == Player && UI.Seats[free].Node.ActiveSelf, "the seat taken again");
        Assert.Equal(500, table.Stack(Player));
        // The stack of the lost seat came back to the account before the new buy-in went out (no round was played from it).
        Assert.Equal(before - 500, Sandbox.Accounts.Find(Player)!.Balance, 2);
        Assert.Equal(0, LoaderOpens);
    }

    [Fact]
    public void AtTheTable_TheBackKeyOverTheLostPopup_LeavesTheLeaveQuestionUnderIt()
    {
        OpenTable();
        // The leave question is opened first, so the popup comes over a panel that the back key
        // would otherwise act on.
        Host.Click(ShanTableScene.ExitButton);
        Assert.True(Host.IsActive(ShanTableScene.ExitPopup));
        Lose();
        Host.RunUntilReal(() => Host.IsActive(ShanTableScene.LostPopup), 10000, "the table's popup", 0.001f);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(ShanTableScene.LostPopup));
        Assert.True(Host.IsActive(ShanTableScene.ExitPopup), "the back key took the leave question away under the popup");
    }

    [Fact]
    public void AtTheTable_ARetryOffline_LogsIt_AndARefusedRejoinGoesToTheMainLobby()
    {
        OpenTable();
        Lose();
        Host.RunUntilReal(() => Host.IsActive(ShanTableScene.LostPopup), 10000, "the table's popup", 0.001f);
        ReconnectSettings.ReachabilityCheckUrl = _offline;
        Host.Click(ShanTableScene.LostRetry);
        Host.RunUntilReal(() => Host.IsActive(ShanTableScene.LostPopup), 10000, "the popup again", 0.001f);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("INTERNET NOT AVAILABLE", StringComparison.Ordinal));

        // The network is good again here and the server refuses the table, so this second retry
        // gets past the reachability check and fails at the join.
        ReconnectSettings.ReachabilityCheckUrl = _online;
        Scenario.RefuseJoin(ServerShan.ShanFamily.FirstTable, "closed");
        Host.Click(ShanTableScene.LostRetry);
        Host.RunUntilReal(() => LoaderOpens == 1, 20000, "the way to the main lobby", 0.05f);
        // SceneKey.Lobby is the main lobby, unlike the lobby's own fallback, which stores
        // ShanCommands.LobbyKey.
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey, ""));
    }
}
