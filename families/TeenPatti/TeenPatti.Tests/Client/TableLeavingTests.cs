/*
 * Drives a seated table out to the lobby by the lobby button, the Escape key, an application quit
 * and a leave without a room, and checks that a message the table cannot read ends in an exception
 * report. Each test calls Prepare and then Sit before it touches Table, acts through the host or
 * on the table directly, and waits with Until or Settle, because the outcome comes some frames
 * later. What was sent is judged by the LogoutUser requests and by a line in the host's log.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Leaving the table, quitting, and the table's exception reports.</summary>
public sealed class TableLeavingTests : TableTest
{
    /// <summary>
    /// Counts log lines by their opening words and afresh at each read, so rewording that message
    /// in the client would bring the count to 0.
    /// </summary>
    private int LeaveRequests => Host.Logs.Lines.Count(l => l.Message.StartsWith("Leave room request sent.", StringComparison.Ordinal));

    /// <summary>
    /// The theme decides the lobby: an empty one leads to LobbyKey, "pro" to ProLobbyKey.
    /// </summary>
    [Theory]
    [InlineData("", Teen_Patti.LobbyKey)]
    [InlineData("pro", Teen_Patti.ProLobbyKey)]
    public void TheBackButton_LogsOutOnce_LeavesTheRoom_ThenOpensTheLobby(string theme, string lobby)
    {
        Prepare();
        MyInfo.currentGameTheme_ForLobby = theme;
        Sit();
        // Table and loader are kept in locals because the lobby replaces them while the test still
        // asks about these two.
        var table = Table;
        var loader = table.Loader!;
        Host.Click(TeenPattiTableScene.LobbyButton);
        Assert.True(table.OnClickLogOut);
        Assert.True(loader.IsDestroyed || loader.ActiveSelf); // the loader shows until the lobby replaces the table
        // A reply that comes while leaving is not handled.
        table.OnExtensionResponseReceived("session", new ParamObject().PutUtfString("currentSession", "late"), null);
        // A handled "session" message would have stored "late" here, as the last test shows with
        // "H-42".
        Assert.NotEqual("late", table.sessionId_);
        table.Logout(false); // the loader covers the button now; a second logout changes nothing
        Until(() => LobbyOpens == 1, "the lobby opens");
        Assert.Equal(lobby, GameKey);
        Assert.Single(Requests("LogoutUser"));
        Assert.Equal(1, LeaveRequests);
        Assert.Null(SFS.currentRoom);
    }

    [Fact]
    public void TheBackKey_SlidesTheClosePanelIn_StayPutsItAway_AndLeaveGoesToTheLobbyLikeTheBackButton()
    {
        Prepare();
        Sit();
        Host.PressKey(Engine.Input.Key.Escape);
        var panel = View.closeScreen!;
        Assert.True(Host.IsActive(TeenPattiTableScene.ClosePanel));
        // The panel is already active but still small, so this must be read before time is
        // advanced.
        Assert.True(panel.Rect.LocalScale.X < 0.2f);
        Advance(0.6, 0.05);
        Assert.Equal(1f, panel.Rect.LocalScale.X, 0.01f);
        Assert.Equal(TeenPattiTableScene.CloseTo, panel.Rect.AnchoredPosition);
        Host.Click(TeenPattiTableScene.CloseStay);
        Assert.False(Host.IsActive(TeenPattiTableScene.ClosePanel));
        // Staying sends nothing, so the single request counted at the end can only come from the
        // second round.
        Assert.Empty(Requests("LogoutUser"));
        Host.PressKey(Engine.Input.Key.Escape);
        Advance(0.6, 0.05);
        Host.Click(TeenPattiTableScene.CloseLeave);
        Until(() => LobbyOpens == 1, "the lobby opens");
        Assert.Single(Requests("LogoutUser"));
    }

    [Fact]
    public void Quitting_SendsOneLogout_AndTwoLeaves()
    {
        Prepare();
        Sit();
        Table.OnApplicationQuit();
        Settle();
        Assert.Single(Requests("LogoutUser"));
        // Quitting logs two leave requests, where the back button logs one.
        Assert.Equal(2, LeaveRequests);
    }

    [Fact]
    public void ALeaveThatFails_StillOpensTheLobby()
    {
        Prepare();
        Sit();
        SFS.LeaveRoom(SFS.currentRoom);
        // The wait makes sure the room is gone before Logout, so the table's own leave has none to
        // leave.
        Until(() => SFS.currentRoom == null, "out of the room behind the table's back");
        Table.Logout(false);
        Until(() => LobbyOpens == 1, "the lobby opens");
        // This line tells the fallback from an ordinary leave, which opens the lobby as well.
        Assert.True(Host.Logs.Contains("opening the lobby anyway"));
    }

    [Fact]
    public void ABadTurnStatus_IsReported_WithTheTableTheHandAndTheMessage()
    {
        Prepare();
        Sit();
        var token = MyInfo.token;
        // The hand's id is set first, so that the report has one to carry.
        Table.OnExtensionResponseReceived("session", new ParamObject().PutUtfString("currentSession", "H-42"), null);
        // The message lacks "whoseTurn", which makes its handling fail. It carries the token so
        // that the test can show the report leaves it out.
        Table.OnExtensionResponseReceived("TurnStatus", new ParamObject().PutInt("counter", 20).PutUtfString("token", token), null);
        Until(() => !Sandbox.State.ExceptionReports.IsEmpty, "the report reaches the log service");
        var report = Assert.Single(Sandbox.State.ExceptionReports);
        Assert.Equal("TURN_STATUS", report["method_name"]);
        Assert.Equal(TableRoom, report["table_id"]);
        Assert.Equal("H-42", report["session_id"]);
        Assert.Equal("Desktop", report["log_type"]);
        Assert.Contains("no \"whoseTurn\"", report["error_log"]);
        // The marker is 10 characters long, two line feeds and "Value : ", so the slice starts at
        // the first character of the dumped message.
        var dump = report["error_log"][(report["error_log"].IndexOf("\n\nValue : ", StringComparison.Ordinal) + 10)..];
        Assert.Contains("counter", dump);
        Assert.DoesNotContain(token, report["error_log"]);
        // The table plays on.
        Table.OnExtensionResponseReceived("session", new ParamObject().PutUtfString("currentSession", "H-43"), null);
        Assert.Equal("H-43", Table.sessionId_);
    }
}
