/*
 * Drives the server-event dispatcher with pushes from the sandbox and with replies handed to it
 * directly. While the application is paused, replies go into a list; on resume, or before the next
 * live reply, the list is replayed in a fixed order of commands, not in order of arrival. The
 * tests read the outcome from the static round state, the popup and the wheel. They also check
 * that a handler that throws does not stop the replies after it.
 */
using Client.Games.Draw;
using Client.Net;
using Client.UI.Popups;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>The dispatcher's commands, and the replies kept while the application is in the background.</summary>
public class DispatchTests : RozedoRuzudaTest
{
    private static ParamObject Result(string digit) => new ParamObject().PutUtfString(SingleChanceKeys.WinNumber, digit).PutDouble(SingleChanceKeys.BonusMutiplier, 2);

    /// <summary>
    /// Builds the notice as a reply for the pause queue; the tests of a live notice push theirs
    /// through the sandbox.
    /// </summary>
    private static ParamObject Maintenance(bool on) => new ParamObject().PutBool(SingleChanceKeys.IsGameMaintinance, on).PutUtfString(SingleChanceKeys.GameMaintinanceStatus, "Back soon");

    [Theory]
    [InlineData(true, "QUIT")]
    [InlineData(false, null)]
    public void Maintenance_ShowsItsQuitPopUp_OnlyWhenTheFlagIsOn(bool on, string? button)
    {
        Enter(Mobile, Long);
        Popup.Dismiss();
        RozedoRuzudaPush(() => RozedoRuzudaFamily.PushMaintenance(Sandbox, on, "Back soon"));

        Assert.Equal(button, Popup.IsShown ? Shown?.btnsActionText[0] : null);
        if (on) Assert.Equal((SingleChanceGamePlayServerEvents.MaintenanceTitle, "Back soon"), (Shown!.title, Shown.msg));
    }

    /// <summary>
    /// An empty status text is replaced by the default wording, so the player does not face a blank
    /// popup.
    /// </summary>
    [Fact]
    public void AMaintenanceNoticeWithoutWords_ShowsTheStandingMaintenanceText()
    {
        Enter(Mobile, Long);
        Popup.Dismiss();
        RozedoRuzudaPush(() => RozedoRuzudaFamily.PushMaintenance(Sandbox, true, ""));

        Assert.True(Popup.IsShown);
        Assert.Equal((SingleChanceGamePlayServerEvents.MaintenanceTitle, ServerMaintenance.DefaultText, "QUIT"), (Shown!.title, Shown.msg, Shown.btnsActionText[0]));
    }

    /// <summary>
    /// A push has to travel from the sandbox to the client, so time is given for it to arrive
    /// before anything is checked.
    /// </summary>
    private void RozedoRuzudaPush(Action push)
    {
        push();
        Settle(5);
    }

    [Fact]
    public void ADuplicateLogin_ShowsTheReconnectComponentsPopUp()
    {
        Enter(Mobile, Long);
        RozedoRuzudaPush(() => RozedoRuzudaFamily.PushDuplicateLogin(Sandbox, Player));

        // The popup is looked for under each scene root, since it need not hang under the game's
        // own. Roots without it give null, which the pattern rejects.
        Assert.Contains(Runtime.Current!.Scenes.AllRoots().Select(r => r.FindDeep(SingleChanceScene.DuplicateLoginPopUp)), n => n is { ActiveSelf: true });
    }

    [Fact]
    public void TheSpinEditionsResult_StartsTheWheel_TheTimedOneDoesNot()
    {
        Enter(Mobile, Long);
        Server.OnExtensionresponseRecieved(SingleChanceCommands.BonusMultiplier, Result("3"), null);
        Assert.False(SingleChanceWheel.instance!.Spinning);

        // The same result is sent twice and only the game name differs, so the name alone decides
        // whether the wheel starts.
        GameStatics.GameName = Spin.GameName;
        Server.OnExtensionresponseRecieved(SingleChanceCommands.BonusMultiplier, Result("3"), null);
        Assert.True(SingleChanceWheel.instance.Spinning);
    }

    [Fact]
    public void AThrowingHandler_IsLogged_AndTheNextReplyIsHandled()
    {
        Enter(Mobile, Long);
        SingleChanceGamePlayServerEvents.OnGameLoaded += Throw;
        try
        {
            // The room information raises the loaded event, whose subscriber throws; the winner after it is still handled.
            Server.OnExtensionresponseRecieved(SingleChanceCommands.GameRoomInfo, new ParamObject().PutDouble("maxBet", 1000).PutUtfString("sessionId", "x"), null);
            Server.OnExtensionresponseRecieved(SingleChanceCommands.Winner, new ParamObject().PutDouble(SingleChanceKeys.WinAmt, 30), null);
        }
        finally
        {
            // The event is static, so the throwing subscriber must come off even when an assertion
            // or call fails, or it would break later tests.
            SingleChanceGamePlayServerEvents.OnGameLoaded -= Throw;
        }
        Assert.Equal(30, SingleChanceGamePlayServerEvents.winAmount);
        Assert.True(SingleChanceGamePlayServerEvents.onWinner);
    }

    private static void Throw() => throw new InvalidOperationException("a broken subscriber");

    /// <summary>Replies queued in the background, in arrival order, and what the replay leaves.</summary>
    public sealed record Queue(string Name, (string Cmd, ParamObject P)[] Replies, string Expect)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// In the second case the win arrives first, yet the result is replayed before it. In the other
    /// order the result would reset the win to 0 instead of leaving 40 + 40 = 80. The claim case
    /// expects 0 and not 9, because a claim's reply is not replayed.
    /// </summary>
    public static TheoryData<Queue> Queues =>
    [
        new("of two sessions the later counts", [(SingleChanceCommands.CurrentGameSessionId, SessionReply("7001", 0)), (SingleChanceCommands.CurrentGameSessionId, SessionReply("7002", 0))], "session 7002"),
        new("a win before its result", [(SingleChanceCommands.Winner, new ParamObject().PutDouble(SingleChanceKeys.WinAmt, 40).PutDouble(SingleChanceKeys.BonusAmt, 40)),
            (SingleChanceCommands.BonusMultiplier, Result("6"))], "win 80"),
        new("maintenance beats a later duplicate login", [(SingleChanceCommands.GameMaintinance, Maintenance(true)), (SingleChanceCommands.PlayerDuplicateLogin, new ParamObject())],
            "popup Maintinance"),
        new("other commands are dropped", [(SingleChanceCommands.GetClaim, new ParamObject().PutBool("dbResult", true).PutDouble(SingleChanceKeys.WinAmt, 9))], "claim 0"),
    ];

    [Theory]
    [MemberData(nameof(Queues))]
    public void ThePauseQueue_ReplaysTheLastOfEachCommand_InItsFixedOrder(Queue q)
    {
        Enter(Mobile, Long);
        Popup.Dismiss();
        var server = Server;
        server.OnApplicationPause(true);
        foreach (var (cmd, p) in q.Replies) server.OnExtensionresponseRecieved(cmd, p, null);
        // Everything received is kept while paused, even replies that will not be replayed.
        // Choosing among them happens on resume.
        Assert.Equal(q.Replies.Length, server.responseList.Count);
        server.OnApplicationPause(false);

        string seen = q.Expect.Split(' ')[0] switch
        {
            "session" => "session " + SingleChanceGamePlayServerEvents.sessionid,
            "win" => "win " + SingleChanceGamePlayServerEvents.winAmount,
            "popup" => "popup " + (Popup.IsShown ? Shown?.title : ""),
            _ => "claim " + SingleChanceGamePlayServerEvents.LoadClaim.winAmount,
        };
        Assert.Equal(q.Expect, seen);
        Assert.False(server.isApplicationPaused);
    }

    [Fact]
    public void ALiveReply_ReplaysTheQueueFirst()
    {
        Enter(Mobile, Long);
        var server = Server;
        server.OnApplicationPause(true);
        server.OnExtensionresponseRecieved(SingleChanceCommands.Winner, new ParamObject().PutDouble(SingleChanceKeys.WinAmt, 20), null);
        // The flag is cleared directly rather than through OnApplicationPause, which would replay
        // the queue at once. This leaves a filled queue for the live reply to find.
        server.isApplicationPaused = false;

        server.OnExtensionresponseRecieved(SingleChanceCommands.BonusMultiplier, Result("1"), null);

        // The queued win came first, the live result after it reset the round's win.
        Assert.Equal(0, SingleChanceGamePlayServerEvents.winAmount);
        // The win amount alone could be 0 because the win was lost. This flag shows that the
        // queued win was handled.
        Assert.True(SingleChanceGamePlayServerEvents.onWinner);
        Assert.False(server.isResponseAdded);
    }
}
