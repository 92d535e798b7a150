/*
 * Follows the way into a table and out of it: the zone switch, the room join, the first state,
 * taking a seat, and leaving on a pause or a failure. Most tests run against the sandbox server,
 * calling Prepare before OpenTable and then waiting with Until, since the answers take time. The
 * timeout tests open a quiet table instead, where the state comes only if the test pushes it. A
 * failed entry shows a toast first and loads the lobby after a delay.
 */
using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;
using ServerTables = Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar;

public sealed class TableEntryTests : AndarBaharTest
{
    [Fact]
    public void TheTable_SwitchesZoneAndJoinsOnce_TakesItsStateFromInfo_AndATappedSeatSendsJoinIn()
    {
        Prepare(ServerTables.AndarBaharFamily.FirstTable);
        OpenTable();
        Until(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");

        // Single also fails on a second login or join, so an entry that repeats either one is
        // caught.
        Assert.Single(Recorder.Logins, l => l.Zone == Zone);
        Assert.Single(Recorder.Joins, j => j.Room == ServerTables.AndarBaharFamily.FirstTable);
        Assert.Equal(Zone, MyInfo.CurrentZone);
        Assert.Equal(ServerTables.AndarBaharFamily.FirstTable, MyInfo.CurrentRoom);
        Assert.Equal(Family.Settings.MaxBet, InfoResponses.instance!.maxbet);
        Assert.Equal(Family.Settings.MinBet.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.TextOf(AndarBaharTableScene.MinBetText));
        Assert.True(Host.IsActive(AndarBaharTableScene.TakeYourSeat));
        Assert.False(Host.IsActive(AndarBaharTableScene.Loader));
        // The last games are asked with the table's state; the request is read by the server a moment later.
        Until(() => Requests(AndarBaharCommands.LastGameHistory).Any(), "the last games asked for");

        // First throws when no seat is offered, which ends the test here and not at a later wait.
        int free = Enumerable.Range(0, 5).First(i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i));
        Host.Click(AndarBaharTableScene.SitHerePrefix + free);
        Until(() => SeatName(0) == Player, "the own seat is filled");
        // The request carries the number of the tapped seat, although the player is then shown at
        // seat 0.
        Assert.Equal(free, Assert.Single(Requests(AndarBaharCommands.JoinIn)).Params.GetInt("seatNumber"));
        Assert.False(Host.IsActive(AndarBaharTableScene.TakeYourSeat));
        Assert.Equal(MyInfo.UserAmount, UIManager.Balance);
    }

    // A seat the server refuses for another reason than the balance (taken a moment before) is told, with the server's
    // reason or a plain one; the seats stay to be tapped, and the next tap seats the player.
    [Theory]
    [InlineData("Seat is taken", "Seat is taken")]
    [InlineData("", ConnectionAndResponseScript.SeatRefusedText)]
    public void ASeatTheServerRefuses_IsTold_AndAnotherTapSeatsThePlayer(string message, string told)
    {
        Prepare(ServerTables.AndarBaharFamily.FirstTable);
        OpenTable();
        Until(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");
        // The prepared refusal answers one request only, so the second tap reaches the sandbox
        // itself. "Status" and "LowBal" are both false: the seat is refused, but not for the
        // balance, so the toast must appear and the low-funds popup must not.
        Scenario.AnswerWith(AndarBaharCommands.JoinIn, new Platform.GameServer.ParamObject().PutBool(Contracts.AndarBahar.AndarBaharKeys.Status, false)
            .PutBool(Contracts.AndarBahar.AndarBaharKeys.LowBal, false).PutUtfString(Contracts.AndarBahar.AndarBaharKeys.Message, message), times: 1);
        int free = Enumerable.Range(0, 5).First(i => Host.IsActive(AndarBaharTableScene.SitHerePrefix + i));
        Host.Click(AndarBaharTableScene.SitHerePrefix + free);
        Until(() => Host.IsActive("GeneralToast"), "the refusal told");
        Assert.Equal(told, Host.TextOf("GeneralToastText"));
        Assert.False(Host.IsActive(AndarBaharTableScene.Insufficient));
        Host.Click(AndarBaharTableScene.SitHerePrefix + free);
        Until(() => SeatName(0) == Player, "the own seat is filled");
    }

    [Fact]
    public void AHideWhilePaused_LogsOutLeavesAndDisconnects_AndAHideAtAnyOtherTimeSendsNothing()
    {
        Prepare(ServerTables.AndarBaharFamily.FirstTable);
        OpenTable();
        Until(() => InfoResponses.instance is { maxbet: > 0 }, "the table's \"Info\"");
        // Hiding the table without a pause must send no logout and keep the connection.
        Table.Node.SetActive(false);
        Settle();
        Assert.Empty(Requests(AndarBaharCommands.LogoutUser));
        Assert.True(SFS.connectedToServer);

        Table.Node.SetActive(true);
        // The player must be back in the room before the pause, since the logout request is
        // checked against that room below.
        Until(() => SFS.currentRoom?.Name == ServerTables.AndarBaharFamily.FirstTable, "back at the table");
        // The order matters: the pause is noted first, and the hide that follows it then logs out
        // and disconnects.
        Table.OnApplicationPause(true);
        Table.Node.SetActive(false);
        Until(() => !SFS.connectedToServer, "the connection is closed");
        // The request still went to the table's room: it was sent before the leave.
        Assert.Equal(ServerTables.AndarBaharFamily.FirstTable, Assert.Single(Requests(AndarBaharCommands.LogoutUser)).Room);
        Assert.True(Recorder.LogoutCount >= 1);
    }

    [Theory]
    [InlineData(false, "the join of 'AndarBahar_NoSuchRoom' failed")]
    [InlineData(true, "the switch to '" + Zone + "' failed")]
    public void ARoomThatCannotBeJoined_OrAZoneSwitchRefused_ShowsAToast_AndGoesBackToTheLobby(bool refuseZone, string report)
    {
        Prepare(refuseZone ? ServerTables.AndarBaharFamily.FirstTable : "AndarBahar_NoSuchRoom");
        // Set after Prepare and before OpenTable, so that the refusal meets the table's own switch
        // of zone. The other case leaves logins alone and fails on a room that does not exist.
        if (refuseZone) Scenario.RefuseLogin("*", "closed for the night");
        OpenTable();
        Until(() => Host.Logs.Lines.Any(l => l.Message.Contains(report, StringComparison.Ordinal)), "the entry fails");
        // The lobby must not load together with the failure: the toast is shown first, and the
        // loader opens only once LeaveAfterFailure has passed.
        Assert.Equal(0, LoaderOpens);
        Assert.Contains(Host.CaptureTexts(), t => t.Text == ConnectionAndResponseScript.EntryFailedToast);
        Host.Step(ConnectionAndResponseScript.LeaveAfterFailure + 0.1);
        Assert.Equal(1, LoaderOpens);
        Assert.Equal("lobby", GameKey);
    }

    [Fact]
    public void ATableThatNeverSendsItsState_GivesUpAfterTheTimeOut()
    {
        OpenQuiet();
        // One second short of the limit nothing may happen; the next step of 1.1 seconds ends 0.1
        // past it.
        Host.Step(ConnectionAndResponseScript.EntryTimeout - 1);
        Assert.Equal(0, LoaderOpens);
        Host.Step(1.1);
        // One more frame is run before the toast is read.
        Host.Frame();
        Assert.Equal(ConnectionAndResponseScript.EntryFailedToast, ToastShown);
        Host.Step(ConnectionAndResponseScript.LeaveAfterFailure + 0.1);
        Assert.Equal(1, LoaderOpens);
        Assert.Equal("lobby", GameKey);
    }

    [Fact]
    public void AnInfoInTime_KeepsThePlayerAtTheTable()
    {
        OpenQuiet();
        Push("Info", Info());
        // Three seconds past the limit the player is still at the table, so the state's arrival
        // has ended the wait.
        Host.Step(ConnectionAndResponseScript.EntryTimeout + 3);
        Assert.Equal(0, LoaderOpens);
    }
}
