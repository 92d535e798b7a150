/*
 * Sends pushes, scripted replies and key presses to a client that has entered the table, then
 * checks popups, balance, history and the current game key. A push is only handled once frames
 * run, so each test pumps or settles before it looks at the result. The bad replies are rows of
 * one table: each row builds its reply and carries its own check, and a single theory delivers
 * them all and compares the error log before and after. Wheels, Bets and GameplayServerEvents hold
 * static state, which is why some tests clear or record it first.
 */
using Engine.Hosting;
using Client.UI.Kit;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Services.Rounds;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Families.ZovivuDizero;
using UserStatics = Client.Services.Players.UserStatics;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The table's pushes, leaving the game, and replies the handlers must survive, against the sandbox's table.</summary>
public class PushesAndBadInputTests : ZovivuDizeroTest
{
    [Fact]
    public void Refund_AddsTheAmount_AndShowsItWithAThousandsSeparator()
    {
        Enter(Long);
        // Taken before the push, so the check is on the difference of 1500 and does not depend on
        // the account's starting balance.
        double before = UserStatics.realMoney.Value;

        ZovivuDizeroFamily.PushRefund(Sandbox, Player, 1500);
        Pump(() => Shown?.title == GameplayServerEvents.RefundTitle, "the refund popup");

        Assert.Contains("1,500", Shown!.msg);
        // The amount goes out as 1500 and must read 1,500 in the sentence.
        Assert.Equal("Your bet for last session was not properly placed.\nHence the amount of 1,500 has been refunded to your account.", Shown.msg);
        Assert.Equal(before + 1500, UserStatics.realMoney.Value);
    }

    [Fact]
    public void DisconnectLogin_LogsOut_ShowsCaution_AndItsButtonLeavesToLogin()
    {
        Enter(Long);

        ZovivuDizeroFamily.PushDuplicateLogin(Sandbox, Player);
        Pump(() => Shown?.title == GameplayServerEvents.CautionTitle, "the caution popup");
        Assert.Equal(GameplayServerEvents.DuplicateLoginText, Shown!.msg);
        // The caution can appear before the connection has closed, so the logout is awaited
        // separately before the button is used.
        Pump(() => !SFS.connectedToServer, "disconnected");

        Shown.btnsAction[0]!.Invoke();
        // Invoking the action only asks for the change of game; the frame after it lets the change
        // take place before the key is read.
        Host.Frame();
        Assert.Equal("login", GameKey);
    }

    // The back key on the caution answers as its OK does: the login opens, the logged-out table is not left on screen
    // and no leave question is asked over it.
    [Fact]
    public void DisconnectLogin_TheBackKeyOnTheCaution_LeavesToLogin()
    {
        Enter(Long);

        ZovivuDizeroFamily.PushDuplicateLogin(Sandbox, Player);
        // Waits for IsShown as well as the title, because the key press must meet a popup that is
        // already up.
        Pump(() => Shown?.title == GameplayServerEvents.CautionTitle && Client.UI.Popups.Popup.IsShown, "the caution popup");
        Pump(() => !SFS.connectedToServer, "disconnected");

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.Equal("login", GameKey);
        // Escape on the bare table opens the leave dialog, as the exit test shows, so its absence
        // proves the popup took the key.
        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "the back key asked to leave over the caution");
    }

    [Fact]
    public void Exit_AsksAreYouSure_AndYesLeavesToTheLobby()
    {
        Enter(Long);

        // The back key asks this question.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.Equal(GameplayServerEvents.ExitTitle, Host.TextOf(LeaveDialog.BoxNode + "Title"));
        Assert.Equal(("YES", "NO"), (Host.TextOf(LeaveDialog.LeaveCaptionNode), Host.TextOf(LeaveDialog.StayCaptionNode)));
        Host.Click(LeaveDialog.LeaveNode);
        Host.Frame();
        Assert.Equal("lobby", GameKey);
    }

    [Fact]
    public void AnUnknownCommand_AndWaitStatus_ChangeNothing()
    {
        Enter(Long);
        // Popup, clock entries and error count are recorded together; a handler that reacted to
        // either push would disturb at least one of them.
        var popup = Shown;
        int events = GameClock.Count;
        int errors = Host.Logs.Count(LogLevel.Error);

        Push("SomethingNew", new ParamObject().PutInt("x", 1));
        Push(GameplayServerEvents.WaitStatus, new ParamObject());
        // Without these frames the comparisons would run before the pushes were handled and would
        // pass whatever the handlers do.
        Settle(3);

        Assert.Same(popup, Shown);
        Assert.Equal(events, GameClock.Count);
        Assert.Equal(errors, Host.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void Claim_PaysATicketOnce_AndAnEmptyTicketIdSendsNothing()
    {
        GameStatics.roomToJoin = "print";
        GameStatics.type = "no";
        EnterScreen(beforeShow: () => MyInfo.Printtype = "pc_print");
        // Set once more after entering, so the sale carries this value whatever entering did to
        // it.
        MyInfo.Printtype = "pc_print";
        // Betting 10 on every number from 0 to 9 makes the win independent of the draw. The claim
        // of 90 expected below is nine times the winning stake.
        for (int n = 0; n < 10; n++) Bets.AddBet(BetType.Single, n, 10);
        Host.Click(Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene.TicketButton);
        AwaitReplies("BetPlaced", 1);
        // Plays the round on to its result, since the ticket has nothing to claim before that.
        Play(9);

        GameplayServerEvents.OnClaim(GameplayServerEvents.globalTicketId);
        AwaitReplies("GetClaim", 1);
        Assert.Equal(90, GameplayServerEvents.LoadClaim.winAmount);
        // The claim's reply must carry the balance after the win was paid, the same figure the
        // sandbox holds for the account.
        Assert.Equal(AccountBalance, GameplayServerEvents.LoadClaim.currentAmount);

        GameplayServerEvents.OnClaim(GameplayServerEvents.globalTicketId);
        AwaitReplies("GetClaim", 2);
        // The second claim does reach the server and is answered with dbResult false; the 90 below
        // is what the first claim left, so a refusal must not overwrite it.
        Assert.False(Recorder.Replies.Last(r => r.Command == "GetClaim").Params.GetBool("dbResult"));
        Assert.Equal(90, GameplayServerEvents.LoadClaim.winAmount);

        GameplayServerEvents.OnClaim("");
        Assert.Equal("There is no ticket to claim.", Shown!.msg);
        // Still two requests: the empty id was stopped in the client, with the popup as its only
        // effect.
        Assert.Equal(2, Recorder.RequestsOf("GetClaim").Count);
    }

    /// <summary>A bad reply and what must stand after it.</summary>
    public sealed record BadInput(string Name, string Command, Func<ParamObject> Build, Action Check)
    {
        /// <summary>
        /// Gives each theory row its short name in the test report in place of the record's full
        /// contents.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Starts from a valid reply at elapsed 0 and spoils one thing, so a failing row points to that
    /// one field.
    /// </summary>
    private static ParamObject Session(Action<ParamObject> change)
    {
        var p = Reply("7001", 0);
        change(p);
        return p;
    }

    /// <summary>
    /// Each row names the fallback it expects. Chips that are not numbers, not finite, or too small
    /// are dropped: NaN, -5, 0, 0.5, infinity, 10, 50 leaves 10 and 50. If none remain, or the list
    /// has the wrong type, a list of six stands in. A defaultChip of 2.5 is not among 50 and 100,
    /// so 50 is taken. Unusable times leave the event seconds at 50, 60, 50, 50, and a winNumber of
    /// "7", "abc" or "" adds nothing to the history.
    /// </summary>
    public static TheoryData<BadInput> BadInputs =>
    [
        new("chips as texts", GameplayServerEvents.GameRoomInfo,
            () => new ParamObject().PutDouble("minBet", 5).PutUtfStringArray("chips", ["10", "20"]).PutInt("gameId", 7),
            () => Assert.Equal(6, GameplayServerEvents.chips.Count)),
        new("chips that stake nothing among good ones", GameplayServerEvents.GameRoomInfo,
            () => new ParamObject().PutDoubleArray("chips", [double.NaN, -5, 0, 0.5, double.PositiveInfinity, 10, 50]).PutInt("gameId", 7),
            () => Assert.Equal([10d, 50d], GameplayServerEvents.chips)),
        new("chips of which none stakes", GameplayServerEvents.GameRoomInfo,
            () => new ParamObject().PutDoubleArray("chips", [double.NaN, 0]).PutInt("gameId", 7),
            () => Assert.Equal(6, GameplayServerEvents.chips.Count)),
        new("defaultChip 2.5", GameplayServerEvents.GameRoomInfo,
            () => new ParamObject().PutDoubleArray("chips", [50, 100]).PutUtfString("defaultChip", "2.5").PutInt("gameId", 7),
            () => Assert.Equal(50, GameplayServerEvents.defaultAmt)),
        new("times that do not parse", GameplayServerEvents.CurrentGameSessionId,
            () => Session(p => p.PutUtfString("sessionCreationTime", "yesterday").PutUtfString("serverCurrentTime", "13:61")),
            () => Assert.Equal([50, 60, 50, 50], EventSeconds())),
        new("sessionCreationOn 0", GameplayServerEvents.CurrentGameSessionId,
            () => Session(p => p.PutInt("sessionCreationOn", 0)),
            () => Assert.Equal([50, 60, 50, 50], EventSeconds())),
        new("no session_id", GameplayServerEvents.CurrentGameSessionId,
            () => Session(p => p.Remove("session_id")),
            () => Assert.Equal(RoundSchedule.NoSessionId, GameSession.sessionId)),
        new("winNumber 7", GameplayServerEvents.BonusMultiplier,
            () => new ParamObject().PutUtfString("winNumber", "7"),
            () => Assert.Empty(Wheels.numbersHistory)),
        new("winNumber abc", GameplayServerEvents.BonusMultiplier,
            () => new ParamObject().PutUtfString("winNumber", "abc"),
            () => Assert.Empty(Wheels.numbersHistory)),
        new("winNumber empty", GameplayServerEvents.BonusMultiplier,
            () => new ParamObject().PutUtfString("winNumber", ""),
            () => Assert.Empty(Wheels.numbersHistory)),
        new("history shorter than sessionId", "GetLastTenBets",
            () => new ParamObject().PutBool("dbResult", true).PutUtfStringArray("sessionId", ["1", "2", "3"]).PutDoubleArray("totalBet", [10]),
            () =>
            {
                // The sessionId array decides the number of rows: three ids with one total give
                // three rows, the missing totals become 0 and the missing winning numbers empty
                // texts.
                Assert.Equal(3, Bets.bettingHistory.Count);
                Assert.Equal([10d, 0, 0], Bets.bettingHistory.Select(r => r.totalBet));
                Assert.All(Bets.bettingHistory, r => Assert.Equal("", r.winNumber));
            }),
        new("history totals that are no amount", "GetLastTenBets",
            () => new ParamObject().PutBool("dbResult", true).PutUtfStringArray("sessionId", ["1", "2", "3"])
                .PutDoubleArray("totalBet", [double.NaN, 30, double.PositiveInfinity]),
            () => Assert.Equal([0d, 30, 0], Bets.bettingHistory.Select(r => r.totalBet))),
    ];

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void BadInput_TakesTheFallbackOrIsLogged_AndNoHandlerThrows(BadInput input)
    {
        Enter(Long);
        // Emptied after entering, so the rows expecting no history entry are not upset by numbers
        // the table already delivered.
        Wheels.numbersHistory.Clear();
        int errors = Host.Logs.Count(LogLevel.Error);

        // The betting history comes only as the answer to a request, so the bad reply is scripted
        // for one call and then asked for; the other commands can be pushed unasked.
        if (input.Command == "GetLastTenBets")
        {
            Scenario.AnswerWith("GetLastTenBets", input.Build(), times: 1);
            Bets.UpdateBettingHistory();
            AwaitReplies("GetLastTenBets", 1);
        }
        else
        {
            Push(input.Command, input.Build());
            Settle(3);
            // A winning number does not reach the history at once. The extra 5.5 seconds give a
            // wrongly accepted one time to appear, so that the Empty check means something.
            if (input.Command == GameplayServerEvents.BonusMultiplier) StepClient(5.5);
        }

        input.Check();
        // Compared with the count from before the reply, since entering the table may have logged
        // errors of its own.
        Assert.Equal(errors, Host.Logs.Count(LogLevel.Error));
    }
}
