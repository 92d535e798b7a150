/*
 * Checks what the Rummy lobby sends, shows and stores as it opens, from the zone switch and room
 * join to its settings controls and its recovery from a failed entry. Tests set up static client
 * state, stored preferences or a server scenario first, because entry reads them, and then open
 * the scene through inherited helpers. They compare the recorder's captured traffic with the nodes
 * and saved values on the client. The failure test loads the scene directly so that it can watch
 * the notices while entry is still failing.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sandbox.BackOffice;
using System.Text.Json.Nodes;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyEntryTests : RummyLobbyTest
{
    /// <summary>
    /// Coming from the shell adds the joined-tables request between the details and the list; the
    /// other two are sent either way.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "GetUserDetails", "JoinedRoomList", "RummyLobbyList" })]
    [InlineData(false, new[] { "GetUserDetails", "RummyLobbyList" })]
    public void Entry_SwitchesZone_JoinsTheLobby_ThenAsksForDetails_JoinedTablesOnlyFromTheShell_AndOneList(bool fromShell, string[] requests)
    {
        // Entry consumes this flag: it is asserted to be false further down, so a later entry does
        // not count as coming from the shell again.
        MyInfo.enterFromCasinoLobby = fromShell;
        Open();
        Settle();

        // The last login and join are the ones that matter, as earlier ones may belong to the way
        // into the lobby.
        Assert.Equal(RummyCommands.GameZone, Recorder.Logins[^1].Zone);
        Assert.Equal(RummyCommands.LobbyRoom, Recorder.Joins[^1].Room);
        // Compares the whole sequence, so a missing, extra, repeated or reordered request fails.
        Assert.Equal(requests, Recorder.Requests.Select(r => r.Command));
        // In that order: every request went out in the game zone, the list to the joined lobby room.
        Assert.All(Recorder.Requests, r => Assert.Equal(RummyCommands.GameZone, r.Zone));
        Assert.Equal(RummyCommands.LobbyRoom, Recorder.RequestsOf(RummyCommands.RummyLobbyList)[0].Room);
        var list = Recorder.RequestsOf(RummyCommands.RummyLobbyList)[0].Params;
        // The keys are compared in order too, so moving a parameter in the request breaks this
        // even when the values are right.
        Assert.Equal(["clientId", "gameName", "gameId", "moneyType", "clubNo", "gameFormate"], list.GetKeys());
        Assert.Equal("rummy", list.GetUtfString("gameName"));
        Assert.Equal("Real Money", list.GetUtfString("moneyType"));
        Assert.Equal("111111", list.GetUtfString("clubNo"));
        Assert.Equal(RummyCommands.PointRummy, list.GetUtfString("gameFormate"));
        Assert.Equal(["clientId", "user_name"], Recorder.RequestsOf(RummyCommands.GetUserDetails)[0].Params.GetKeys());
        if (fromShell) Assert.Equal(["clientId"], Recorder.RequestsOf(RummyCommands.JoinedRoomList)[0].Params.GetKeys());
        Assert.False(MyInfo.enterFromCasinoLobby);
        Assert.Equal("Rummy", Host.TextOf("LobbyTitle"));
        Assert.Equal("50000.00", Host.TextOf(RummyLobbyScene.PlayerBalanceNode));
        // Half a second after the join the frame highlights the tab of the current format.
        Host.Step(0.6);
        // The step of 0.6 seconds passes the half-second delay; checking sooner could find no tab
        // marked yet.
        Assert.Equal([true, false, false, false], RummyLobbyScene.Tabs.Select(t => Host.IsActive(t.Node + "Mark")));
    }

    /// <summary>
    /// The single request replaces the per-format list and names no format, so "gameFormate" is
    /// absent from its keys.
    /// </summary>
    [Fact]
    public void TheThemedEdition_AsksForEveryFormatInOneRequest()
    {
        Open(themed: true);
        Settle();
        Assert.Equal(1, Recorder.CountOf(RummyCommands.RummyLobbyAllTableList));
        Assert.Equal(0, Recorder.CountOf(RummyCommands.RummyLobbyList));
        Assert.Equal(["clientId", "gameName", "gameId", "moneyType", "clubNo"], Recorder.RequestsOf(RummyCommands.RummyLobbyAllTableList)[0].Params.GetKeys());
    }

    [Fact]
    public void TheTournamentTab_SendsNoTableList_AndKeepsTheTournamentReplies()
    {
        MyInfo.storeRummyGameFormat = RummyCommands.Tournament;
        // No table list is sent on this tab, so waiting for one would not finish; the tournament
        // request is awaited instead.
        Open(waitForList: false);
        WaitRequest(RummyCommands.GetTournamentList);
        Settle();
        Assert.Equal(0, Recorder.CountOf(RummyCommands.RummyLobbyList));
        var tours = new Platform.GameServer.ParamObject().PutBool("dbResult", true);
        Deliver(RummyCommands.GetTournamentStatus, tours);
        // Checks for the same object, not an equal one: the reply itself is what gets saved. The
        // status reply and the later list reply share this one slot.
        Assert.Same(tours, LoadRummyLobbyData.savedResponsesOfRummy[LoadRummyLobbyData.TourListing]);

        // On a table tab a tournament list is only kept: the rows stay as they are.
        TapTab(RummyCommands.PointRummy);
        // Rows must be in place and the loader gone before they are captured, or the comparison at
        // the end could pass or fail on a half-built list.
        Pump(() => Rows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the Points rows");
        var rows = Rows();
        var later = new Platform.GameServer.ParamObject().PutBool("dbResult", true);
        Deliver(RummyCommands.GetTournamentList, later);
        Assert.Same(later, LoadRummyLobbyData.savedResponsesOfRummy[LoadRummyLobbyData.TourListing]);
        Assert.True(Host.Logs.Contains("NO NEED TO POPULATE DATA HERE>>"));
        Assert.Equal(rows, Rows());
    }

    /// <summary>
    /// Hiding and showing the canvas runs the subscribe and unsubscribe paths again. A listener
    /// left behind would show as a count of 2, one removed too many as 0.
    /// </summary>
    [Fact]
    public void ShownHiddenAndShownAgain_OneToggleChangeWritesOnce_AndOneDropDownChangeRunsOnce()
    {
        var lobby = Open();
        var canvas = Host.Get(RummyLobbyScene.Key);
        canvas.SetActive(false);
        canvas.SetActive(true);
        Pump(() => Rows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the rows again");

        // Each showing subscribes once and each hiding removes exactly its own listeners.
        Assert.Equal(1, lobby.soundToggle!.OnValueChanged.ListenerCount);
        // Flipped relative to its present state, so the change event fires whatever setting was
        // stored before.
        bool on = !lobby.soundToggle.IsOn;
        lobby.soundToggle.IsOn = on;
        Assert.Equal(on ? "1" : "0", Prefs.GetString(LoadRummyLobbyData.SoundKey));
        Assert.Equal(1, lobby.vibToggle!.OnValueChanged.ListenerCount);
        lobby.vibToggle.IsOn = !lobby.vibToggle.IsOn;
        Assert.Equal(lobby.vibToggle.IsOn ? "1" : "0", Prefs.GetString(LoadRummyLobbyData.VibrationKey));

        var drop = lobby.pointValueDropDown_points!;
        Assert.True(drop.Options.Count > 0);
        Assert.Equal(1, drop.OnValueChanged.ListenerCount);
        var range = lobby.filterDropDownDataList[0];
        drop.Value = drop.Options.Count - 1;
        // The last option stands for a different range depending on the list's length: with three
        // options it is the high one, otherwise the small one.
        Assert.Equal(drop.Options.Count == 3 ? range.minValue_High : range.minValue_Small, lobby.dropVal1);
    }

    /// <summary>
    /// A missing key counts as off, the same as a stored "0".
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData(null, false)]
    public void TheSoundSwitch_ShowsTheStoredSetting(string? stored, bool on)
    {
        if (stored == null) Prefs.DeleteKey(LoadRummyLobbyData.SoundKey);
        else Prefs.SetString(LoadRummyLobbyData.SoundKey, stored);
        Assert.Equal(on, Open(waitForList: false).soundToggle!.IsOn);
    }

    [Theory]
    // what fails, whether it heals before the attempts run out
    [InlineData("zone", true)]
    [InlineData("room", true)]
    [InlineData("room", false)]
    [InlineData("unanswered room", true)]
    public void AFailedZoneSwitchOrRoomJoin_TakesTheLoaderDown_SaysSo_AndRetriesWithinTheBudget(string what, bool heals)
    {
        // Three attempts keep the exhausted case short and fix the count of joins expected below.
        Client.Net.Reconnect.ReconnectSettings.MaxAttemptsPerLoss = 3;
        // The login comes before the refusals are set up, so it is the lobby's own zone switch
        // that fails and not this first step.
        LoginTo(LobbyZone);
        if (what == "zone") Scenario.RefuseLogin(Player, "The zone is closed");
        else if (what == "room") Scenario.RefuseJoin(RummyCommands.LobbyRoom, "The lobby is closed");
        else Scenario.IgnoreJoin(RummyCommands.LobbyRoom);
        // Cleared after the login so that the counts below cover nothing but the scene's own
        // traffic.
        Recorder.Clear();
        Host.LoadScene(RummyLobbyScene.Key);
        Pump(() => ToastShown == LoadRummyLobbyData.LobbyUnreachable, "the unreachable notice");
        Assert.False(Host.IsActive(RummyLobbyScene.LoaderNode));

        if (!heals)
        {
            Pump(() => ToastShown == LoadRummyLobbyData.LobbyGaveUp, "the notice that the attempts ran out");
            Assert.False(Host.IsActive(RummyLobbyScene.LoaderNode));
            // The first entry and one retry per attempt, then no more.
            Assert.Equal(4, Recorder.Joins.Count(j => j.Room == RummyCommands.LobbyRoom));
            // The list is requested after a successful join, so a lobby that never got in must
            // have sent none.
            Assert.Equal(0, Recorder.CountOf(RummyCommands.RummyLobbyList));
            return;
        }
        // Lifts the refusal, then moves the clock on far enough for a waiting retry to run.
        Scenario.Reset();
        Host.Step(30);
        Pump(() => Rows().Count > 0, "the rows after the retry");
        Assert.Equal(RummyCommands.GameZone, SFS.currentZone);
        // Failed attempts must not leave list requests queued: the successful retry sends exactly
        // one.
        Assert.Equal(1, Recorder.CountOf(RummyCommands.RummyLobbyList));
    }

    /// <summary>
    /// Both cases answer with the same two options and differ in status alone, so the status must
    /// decide whether the list is replaced.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { "rummy_sound", "tournaments" })]
    [InlineData("0", new[] { "kept" })]
    public void TheClientOptions_AreReplacedOnlyByAStatusOneAnswer(string status, string[] expected)
    {
        // A recognisable starting value, so that an untouched list can be told from one that was
        // emptied or replaced.
        MyInfo.GameOptions = ["kept"];
        bool answered = false;
        Sandbox.BackOffice.AnswerWith("get_clientgameoption", _ =>
        {
            answered = true;
            return BackOfficeReply.Json(new JsonObject
            {
                ["status"] = status,
                ["msg"] = "",
                ["data"] = new JsonArray(new JsonObject { ["option_id"] = "1", ["client_id"] = "1", ["game_option"] = "rummy_sound" },
                    new JsonObject { ["option_id"] = "2", ["client_id"] = "1", ["game_option"] = "tournaments" }),
            });
        });
        Open();
        // Answered on the server is not yet read by the lobby: the answer has come once no request is under way.
        Pump(() => answered && !Host.BackgroundBusy, "the options answer read");
        Assert.Equal(expected, MyInfo.GameOptions);
    }
}
