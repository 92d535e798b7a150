/*
 * Plays the lucky-spin wheel through a login, a room join and the shown panel, with the sandbox
 * deciding the results. Show loads the scene whose builder fills _wheel, so it must run before a
 * test touches the wheel; what the segments reply should hold is set up before it. A test then
 * presses the spin button, waits for Reply to leave Waiting and steps the host's clock through the
 * turn and the result display. Scenario replaces or drops replies and Recorder keeps the requests.
 * The segments, the last spin result and the player's balance are static.
 */
using Client.Net;
using Client.Shell.Lobby;
using Client.Tests.Net.Integration;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Services.Lobby;

namespace Client.Tests.Shell.Lobby;

/// <summary>
/// The lucky-spin wheel against the sandbox's "LuckySpinGame" zone: the player is logged in to
/// the zone and in its room, as the lobby's launch leaves them, and the panel is shown.
/// </summary>
public sealed class LuckySpinWheelTests : SandboxTest
{
    private const string SceneName = "LuckySpinTest";
    /// <summary>
    /// Null until the scene is loaded; the builder registered in the constructor assigns it.
    /// </summary>
    private FreeSpinWheel? _wheel;

    public LuckySpinWheelTests()
    {
        Host.Scenes.Register(SceneName, _ => _wheel = LuckySpinLayout.Build(Kit.Canvas("Canvas")));
        MyInfo.My_UserID = 1001;
        // Far above the price of 100, so a paid spin goes through unless a test lowers the
        // balance.
        MyInfo.My_Amount = 50000;
    }

    private LuckySpinFamily Spin => LuckySpinFamily.Of(Sandbox);

    private FreeSpinWheel Wheel => _wheel!;

    /// <summary>Logs in to the wheel's zone, joins its room and shows the panel; waits for the segments.</summary>
    private FreeSpinWheel Show()
    {
        LoginTo(LuckySpinFamily.Zone);
        Join("Lobby");
        Host.LoadScene(SceneName);
        Wheel.luckySpinPanel!.SetActive(true);
        // A length above zero means the segments reply has been stored; settling then lets the
        // panel finish showing it.
        Pump(() => FreeSpinWheel.LoadGetSpinNumberAndAmount.valueOfNumber.Length > 0, "the segments");
        Settle();
        return Wheel;
    }

    private void Press(string node) => Host.Click(node);

    private bool CloseLive => Wheel.closeButton!.Interactable;

    /// <summary>
    /// Acceptance and refusal both end the wait, so a test that cares which one came has to check
    /// Reply itself.
    /// </summary>
    private void WaitReply() => Pump(() => Wheel.Reply != FreeSpinWheel.SpinReply.Waiting, "the spin's reply");

    [Fact]
    public void TheSegments_FillTheWheel_TryAgainForZero_AndTheCountdownTicks()
    {
        // With no free spin left the panel shows a running countdown and the price.
        Spin.SetFreeSpins(Player, 0);
        Spin.NextFreeSpinIn = "01:02:03";
        var wheel = Show();

        // The zero values, at indexes 1 and 5, read as the try-again text.
        Assert.Equal(["10", FreeSpinWheel.TryAgain, "50", "100", "20", FreeSpinWheel.TryAgain, "250", "500"],
            wheel.spinnerList.Select(s => s.amountText!.Value).ToArray());
        Assert.Equal(FreeSpinWheel.TimerPrefix + "01:02:03", Host.TextOf(LuckySpinLayout.Timer));
        // Slightly over one second, so one tick has surely passed: 01:02:03 becomes 01:02:02.
        Host.Step(1.05);
        Assert.Equal(FreeSpinWheel.TimerPrefix + "01:02:02", Host.TextOf(LuckySpinLayout.Timer));
        Assert.True(Host.IsActive(LuckySpinLayout.PaidBadge));
        Assert.False(Host.IsActive(LuckySpinLayout.FreeBadge));
        Assert.Equal("100", Host.TextOf(LuckySpinLayout.PaidText));

        // A second segments reply restarts the countdown instead of running a second one beside it.
        wheel.GetSpinNumberAndAmount();
        Pump(() => Recorder.CountOf(FreeSpinWheel.GetSpinCommand) >= 2, "the second request");
        Settle();
        // The second reply sets 01:02:03 again and two ticks bring 01:02:01. A first countdown
        // still running would take off seconds of its own and show a lower time.
        Host.Step(2.05);
        Assert.Equal(FreeSpinWheel.TimerPrefix + "01:02:01", Host.TextOf(LuckySpinLayout.Timer));
    }

    [Fact]
    public void AFreeSpin_ShowsTheZeroTimer_AndTheFreeBadge()
    {
        // The sandbox grants the player one free spin by default, so nothing is set up here.
        Show();
        Assert.Equal(FreeSpinWheel.TimerPrefix + "00:00:00", Host.TextOf(LuckySpinLayout.Timer));
        Assert.True(Host.IsActive(LuckySpinLayout.FreeBadge));
        Assert.False(Host.IsActive(LuckySpinLayout.PaidBadge));
    }

    /// <summary>Free spins, balance (price 100) and the spin type sent, or none.</summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 500, 0)]
    [InlineData(2, 50, null)]
    [InlineData(0, 100, 1)]
    [InlineData(-1, 500, 1)]
    [InlineData(0, 99, null)]
    public void TheSpinType_IsFreeAtExactlyOne_OtherwiseThePriceIsChecked(int freeSpins, double balance, int? sent)
    {
        Spin.SetFreeSpins(Player, freeSpins);
        var wheel = Show();
        // Set after Show, so that nothing received during the login can replace the balance under
        // test.
        MyInfo.My_Amount = balance;
        Press(LuckySpinLayout.SpinButton);
        Settle();

        var spins = Recorder.RequestsOf(FreeSpinWheel.SpinCommand);
        // Type 0 is the free spin and 1 the paid one. Two free spins with a balance of 50 send
        // nothing, because a count other than one is checked against the price; a balance of 100
        // covers it exactly and 99 does not.
        if (sent is { } type)
        {
            Assert.Equal(type, Assert.Single(spins).Params.GetInt("spinType"));
            Assert.True(wheel.spinned);
        }
        else
        {
            Assert.Empty(spins);
            Assert.False(wheel.spinned);
            Assert.True(CloseLive);
            Assert.Contains("balance does not cover", Host.TextOf(LuckySpinLayout.Message));
        }
    }

    [Fact]
    public void AWin_TurnsTheBodyOntoTheSegment_AndTheCloseButtonIsDeadUntilTheDisplayEnds()
    {
        // Index 3 holds the value 100, which fixes the amount, the angle and the digits checked
        // below.
        Spin.PickNext(3);
        var wheel = Show();
        Press(LuckySpinLayout.SpinButton);
        // This press comes while the first spin is under way and must not send a second request.
        Press(LuckySpinLayout.SpinButton);
        WaitReply();
        Assert.Equal(1, Recorder.CountOf(FreeSpinWheel.SpinCommand));
        Assert.Equal(100, FreeSpinWheel.LoadSpinWheelInfo.amount);
        Assert.False(CloseLive);

        // After eight seconds the body already rests at the segment's angle, but the result is
        // still to be shown, so closing stays blocked.
        Host.Step(8);
        Assert.Equal(LuckySpinLayout.AngleOf(3), Host.Get(LuckySpinLayout.Body).Rect.LocalEulerAngles.Z, 3);
        Assert.False(CloseLive);
        Settle();
        Assert.True(SFS.connectedToServer);
        Assert.True(wheel.Ticks > 13, "the tick sound plays as the face turns");

        // Brings the time since the reply to 14.7 seconds: 13 until the result, 0.5 as a margin
        // and 1.2 for the win display to build up.
        Host.Step(13 - 8 + 0.5 + 1.2);
        Assert.Equal(0, Host.Get(LuckySpinLayout.Face).Rect.LocalEulerAngles.Z);
        Assert.True(Host.IsActive("LeftRifle"));
        Assert.Equal("100", Host.TextOf(LuckySpinLayout.WinAmount));
        Assert.True(Host.IsActive(LuckySpinLayout.Win));
        // The first child is not a digit of the amount and is skipped; 100 leaves three nodes
        // after it.
        Assert.Equal(["Digit1", "Digit0", "Digit0"], Host.Get(LuckySpinLayout.Digits).Children.Skip(1).Select(c => c.Name).ToArray());
        Assert.False(CloseLive);

        // The win display ends within this step, and only then are the close button and the
        // spinned flag released.
        Host.Step(12.2);
        Assert.False(Host.IsActive(LuckySpinLayout.Win));
        Assert.True(CloseLive);
        Assert.False(wheel.spinned);
        Assert.Equal(LuckySpinLayout.AngleOf(3), Host.Get(LuckySpinLayout.Body).Rect.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void NothingWon_ShowsBetterLuckFor7Seconds()
    {
        // Index 1 is one of the zero segments, so the spin is accepted but wins nothing.
        Spin.PickNext(1);
        Show();
        Press(LuckySpinLayout.SpinButton);
        WaitReply();
        // Just past the 13 seconds before a result; the seven seconds of the message start from
        // there.
        Host.Step(13.6);
        Assert.True(Host.IsActive(LuckySpinLayout.BetterLuck));
        Assert.False(Host.IsActive(LuckySpinLayout.Win));
        Host.Step(7);
        Assert.False(Host.IsActive(LuckySpinLayout.BetterLuck));
        Assert.True(CloseLive);
    }

    [Fact]
    public void ARefusedSpin_ShowsNoWin_NotEvenTheLastOne()
    {
        Spin.SetFreeSpins(Player, 2);
        Spin.PickNext(7);
        Show();
        Press(LuckySpinLayout.SpinButton);
        WaitReply();
        // Covers the turn and the whole win display, so the next press meets an idle wheel.
        Host.Step(13.6 + 13.5);
        Assert.True(CloseLive);
        // The static result still holds 500 when the next spin is refused, so a wheel that showed
        // it without looking at the reply would announce a false win.
        Assert.Equal(500, FreeSpinWheel.LoadSpinWheelInfo.amount);

        // Limited to one use, so only the next spin gets this refusal.
        Scenario.AnswerWith(FreeSpinWheel.SpinCommand, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "Wheel closed"), times: 1);
        Press(LuckySpinLayout.SpinButton);
        WaitReply();
        Assert.Equal(FreeSpinWheel.SpinReply.Refused, Wheel.Reply);
        Host.Step(13.6);
        Assert.False(Host.IsActive(LuckySpinLayout.Win));
        Assert.False(Host.IsActive(LuckySpinLayout.BetterLuck));
        Assert.Contains("Wheel closed", Host.TextOf(LuckySpinLayout.Message));
        Host.Step(2.1);
        Assert.True(CloseLive);
        Assert.False(Wheel.spinned);
    }

    [Fact]
    public void AMissingSpinReply_TimesOut_AndShowsNoWin()
    {
        Show();
        // The request still reaches the server and is counted below; only its answer is lost.
        Scenario.DropReply(FreeSpinWheel.SpinCommand);
        Press(LuckySpinLayout.SpinButton);
        Pump(() => Recorder.CountOf(FreeSpinWheel.SpinCommand) == 1, "the spin request");
        // Taken from the wheel's own setting, so the test follows a changed timeout.
        Host.Step(Wheel.spinReplyTimeout + 0.5);
        Assert.Contains("no answer", Host.TextOf(LuckySpinLayout.Message));
        Assert.False(Host.IsActive(LuckySpinLayout.Win));
        Host.Step(2.1);
        Assert.True(CloseLive);
    }

    [Fact]
    public void Closing_LeavesTheRoom_LogsOut_AndDisconnects()
    {
        Show();
        // Starts as false, so the assertion below proves that closing set it.
        TestLobby.isBootPanelClosed_Vesk3Patti = false;
        Press(LuckySpinLayout.CloseButton);
        Pump(() => !SFS.connectedToServer && !Host.IsActive(LuckySpinLayout.Panel), "the wheel closes");
        Assert.True(TestLobby.isBootPanelClosed_Vesk3Patti);
        // The server must have let go of the player too, not just the client of its connection.
        Assert.Null(Sandbox.GameServer.FindUser(Player));
    }

    /// <summary>
    /// A complete valid reply with eight numbers and eight values; the test below overwrites one
    /// field to spoil it.
    /// </summary>
    private static ParamObject Segments() => new ParamObject().PutBool("dbResult", true).PutIntArray("numbers", [1, 2, 3, 4, 5, 6, 7, 8])
        .PutDoubleArray("valueOfNumber", [10, 0, 50, 100, 20, 0, 250, 500]).PutInt("isFreeSpin", 1).PutDouble("paidSpinChips", 100)
        .PutInt("spinInterval", 60).PutUtfString("remainingTime", "00:00:00");

    [Theory]
    [InlineData("an unreadable remaining time", "unreadable")]
    [InlineData("more values than segments", "extra ones are left out")]
    public void ABadSegmentsReply_IsLogged_AndTheWheelStaysUsable(string what, string logged)
    {
        var reply = Segments();
        // The case is picked by a word in its description, so rewording that text can change what
        // is tested. Without "time" in it, ten values are sent for eight segments.
        if (what.Contains("time")) reply.PutUtfString("remainingTime", "soon");
        else reply.PutDoubleArray("valueOfNumber", [10, 0, 50, 100, 20, 0, 250, 500, 9, 9]);
        Scenario.AnswerWith(FreeSpinWheel.GetSpinCommand, reply);
        var wheel = Show();
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains(logged));
        Assert.Equal(FreeSpinWheel.TimerPrefix + "00:00:00", Host.TextOf(LuckySpinLayout.Timer));
        Assert.Equal("500", wheel.spinnerList[7].amountText!.Value);
        // A spin after the bad reply shows that the wheel still works and was not merely drawn.
        Press(LuckySpinLayout.SpinButton);
        WaitReply();
        Assert.Equal(FreeSpinWheel.SpinReply.Accepted, wheel.Reply);
    }

    [Fact]
    public void AWonAmountWithAFraction_IsShownAsTextOnly()
    {
        Show();
        Scenario.AnswerWith(FreeSpinWheel.SpinCommand, new ParamObject().PutBool("dbResult", true).PutInt("winNum", 2).PutDouble("amount", 12.5), times: 1);
        Press(LuckySpinLayout.SpinButton);
        WaitReply();
        Host.Step(13.6 + 1.2);
        Assert.Equal("12.5", Host.TextOf(LuckySpinLayout.WinAmount));
        // Only the child that the win test skips is left, because an amount with a fraction gets
        // no digit nodes.
        Assert.Single(Host.Get(LuckySpinLayout.Digits).Children);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("has a fraction"));
    }
}
