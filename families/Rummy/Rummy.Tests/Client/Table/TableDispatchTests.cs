/*
 * Feeds server replies to the Rummy screen and checks what becomes of them: handled by the open
 * table, kept for a hidden room, dropped, or filed as an error report. A test opens a table, hands
 * Deliver a command with its parameters, adding a second RoomInfo when the reply should come from
 * elsewhere, and then reads the table's fields, the pop-up or the screen's
 * loadTabledataDictionary, which keeps replies by room id. The later tests follow session and info
 * replies into the report, the preferences and the labels that name the table.
 */
using Engine.Hosting;
using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Client.UI.Popups;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

public sealed class TableDispatchTests : RummyTableTest
{
    [Fact]
    public void RepliesAreRoutedByRoom()
    {
        var table = OpenTable();
        var other = new RoomInfo(table.sfsRoom!.Id + 77, "HiddenRoom");

        // Another room's "WaitStatus" is kept with its arrival time; its "TurnStatus" is dropped.
        var before = DateTime.Now;
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 30), other);
        Deliver(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, Me), other);
        var kept = Assert.Single(Screen.loadTabledataDictionary[other.Id]);
        Assert.Equal(RummyTableCommands.WaitStatus, kept.cmd);
        // The arrival time has no fixed value to compare with, so it must fall between a clock
        // reading taken before the delivery and one taken now.
        Assert.InRange(kept.time, before, DateTime.Now);
        Assert.Equal("", table.whoseTurn);

        // "JoinIn" before "Info" is ignored; after it, handled. The table's own "JoinIn", which "Info" sends, goes
        // unanswered, so only the refusal delivered here reaches the screen.
        Scenario.DropReply(RummyTableCommands.JoinIn);
        // Puts the table back to the state before its info reply. The pop-up is cleared as well,
        // so IsShown can only answer for the refusal sent next.
        table.GameInfo = false;
        Popup.Dismiss();
        var refused = new ParamObject().PutBool(RummyTableKeys.Status, false);
        Deliver(RummyTableCommands.JoinIn, refused);
        Assert.False(Popup.IsShown);
        Deliver(RummyTableCommands.Info, Info("Pool Rummy", 2));
        Deliver(RummyTableCommands.JoinIn, refused.PutUtfString(RummyTableKeys.Message, "The table is full."));
        // The table in words, and the server's reason.
        Assert.Equal("There was an error joining the table T · Table 100. The table is full.", PopupText);

        // "PlayerDuplicateLogin" from any room is handled.
        Deliver(RummyTableCommands.PlayerDuplicateLogin, new ParamObject(), other);
        Assert.Equal(1, Screen.DuplicateLogins);

        // While disconnected every reply is handled by the shown table, whatever its room.
        SFS.connectedToServer = false;
        // The flag is static, so it has to be restored even when the call throws, or tests that
        // run later would start disconnected.
        try
        {
            Screen.OnExtensionResponse(RummyTableCommands.TurnStatus, new ParamObject().PutUtfString(RummyTableKeys.WhoseTurn, "bo"), other);
        }
        finally { SFS.connectedToServer = true; }
        Assert.Equal("bo", table.whoseTurn);
    }

    [Fact]
    public void AHiddenTablesLongGame_KeepsTheLatestOfEachReply_NotEveryTurn()
    {
        var table = OpenTable();
        var other = new RoomInfo(table.sfsRoom!.Id + 78, "HiddenLongGame");

        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 30), other);
        // Sends 800 replies for the hidden room, of which one per command may remain. After the
        // loop the order is wait, pick, discard; the second wait then moves to the end, and the
        // last pick after it, which leaves discard, wait, pick.
        for (int turn = 0; turn < 400; turn++)
        {
            Deliver(RummyTableCommands.PickCard, new ParamObject().PutInt(RummyTableKeys.Card, turn % 52), other);
            Deliver(RummyTableCommands.DiscardCard, new ParamObject().PutInt(RummyTableKeys.Card, turn % 52), other);
        }
        var second = new ParamObject().PutInt(RummyTableKeys.Timer, 20);
        Deliver(RummyTableCommands.WaitStatus, second, other);
        Deliver(RummyTableCommands.PickCard, new ParamObject().PutInt(RummyTableKeys.Card, 7), other);

        var kept = Screen.loadTabledataDictionary[other.Id];
        // One of each, in the order of their last arrival: the later wait, not the first.
        Assert.Equal([RummyTableCommands.DiscardCard, RummyTableCommands.WaitStatus, RummyTableCommands.PickCard], kept.Select(k => k.cmd));
        Assert.Same(second, kept[1]._dataObject);
        // The loop's last pick carried 399 % 52 = 35, so 7 proves that the newest data took its
        // place.
        Assert.Equal(7, kept[2]._dataObject.GetInt(RummyTableKeys.Card));
    }

    [Fact]
    public void AFailingSession_FilesOneReport_WithTheUserTheCommandAndTheDump()
    {
        var table = OpenTable();
        table.sessionId = "77";
        int before = Reports;
        // This session reply has a main session id but no SessionId, and exactly one report is
        // expected from it.
        Deliver(RummyTableCommands.Session, new ParamObject().PutUtfString(RummyTableKeys.CurrentMainSessionId, "M-9"));
        WaitReports(before + 1);
        // The wait above ends with the first report; settling before the count is compared gives
        // an unwanted second one time to show.
        Settle();
        Assert.Equal(before + 1, Reports);
        var report = Sandbox.State.ExceptionReports.Last();
        Assert.StartsWith("USER ID:1001session Response Params:", report["method_name"]);
        Assert.Contains("M-9", report["method_name"]);
        Assert.Equal(GameTable_New.clientPlatformName, report["log_type"]);
        Assert.Equal("77", report["session_id"]);
        Assert.Equal("M-9", Prefs.GetString("mainSessionID"));
    }

    [Fact]
    public void ASessionStartsTheGameLabel()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.Info, Info("Pool Rummy", 2));
        Deliver(RummyTableCommands.Session, new ParamObject().PutLong(RummyTableKeys.SessionId, 4242).PutUtfString(RummyTableKeys.CurrentMainSessionId, "M-1"));
        Assert.Equal(("4242", "M-1"), (table.sessionId, table.mainSessionID));
        Assert.Equal("Game #1", table.tableIdWithSessionId!.Value);
    }

    [Fact]
    public void TheTable_IsNamedInWords_WithItsStakeAndNumber_AndItsGameLabelled_NeverByTheRoomsName()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.Info, Info().PutUtfString(RummyTableKeys.GameName, "Points_6_10_1").PutDouble(RummyTableKeys.PointValue, 10)
            .PutUtfString(RummyTableKeys.ParentSession, "Points_6_10_1_10800001"));
        table.infoBar!.UpdateBar();

        // The stake comes from PointValue, and the game number below is the last part of
        // ParentSession: Points_6_10_1_10800001 gives 10800001.
        Assert.Equal("Points 10 · Table 1", Host.TextOf("RummyTableId"));
        Assert.Equal("Game #10800001", Host.TextOf("RummySessionId"));
        Assert.Equal("Table 1  ", table.infoBar.tableIdText!.Value);
        Assert.DoesNotContain(Host.CaptureTexts(), t => t.Text.Contains("Points_6_10_1", StringComparison.Ordinal));
    }
}
