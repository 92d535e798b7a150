using Client.Games.Ludo;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The seat's turn timer in both editions, and the game clock of timer tables on the wall clock.</summary>
public sealed class TimersTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    private void Table(bool advance = false, string type = LudoValues.OneHouse)
    {
        OpenStaged(advance);
        Deliver(LudoCommands.Info, Info("blue", type));
        Deliver(LudoCommands.PlayersInfo, Players([Player, "rival"], ["blue", "red"]));
    }

    [Fact]
    public void AFifteenSecondTurn_Shows15DownTo1_AndHoldsTheDiceOnlyOnceAllFifteenHavePassed()
    {
        Table();
        Deliver(LudoCommands.PlayerTurn, Turn(Player, 15));
        var shown = new List<string>();
        for (int i = 0; i < 15; i++)
        {
            shown.Add(Seat(Player).timerText!.Value);
            Assert.False(LudoGameManager.isDiceRollDisabled, $"the dice are held {i} s into a turn of 15");
            Host.Step(1);
        }
        Host.Step(0.05);
        Assert.Equal(Enumerable.Range(1, 15).Reverse().Select(n => n.ToString()), shown.Distinct());
        Assert.True(LudoGameManager.isDiceRollDisabled);
        Assert.Equal(0, Seat(Player).fillImage_LudoPlayer!.FillAmount, 3);
        Deliver(LudoCommands.PlayerTurn, Turn(Player, 15));
        Assert.False(LudoGameManager.isDiceRollDisabled);
    }

    [Fact]
    public void TheAdvanceEditionsTimer_StepsInTenths_AndRaisesTheTurnsEndOnce_AtItsEnd()
    {
        Table(advance: true);
        int raised = 0;
        LudoGameManager.PlayerTimerEndManage += () => raised++;
        Deliver(LudoCommands.PlayerTurn, Turn(Player, 3));
        var ring = Seat(Player).fillImage_LudoPlayer!;
        Host.Step(0.1);
        Assert.Equal(1 - 2 * 0.1f / 3, ring.FillAmount, 2);
        Host.Step(2.85);
        Assert.Equal(0, raised);
        Host.Step(0.1);
        Assert.Equal(1, raised);
        Host.Step(2);
        Assert.Equal(1, raised);
    }

    // A turn in frames of 37 ms: each figure shows in the frame that reaches its time, counted from when the turn was
    // handled, and the dice are held as the turn's seconds end; the frames by which each wait ends late do not add up.
    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 30)]
    public void ATurnsTimer_InOddFrames_ShowsEachFigureAsItsTimeComes_AndHoldsTheDiceAtItsEnd(bool advance, int seconds)
    {
        const float odd = 0.037f;
        const double hair = 1e-3;
        Table(advance);
        int raised = 0;
        LudoGameManager.PlayerTimerEndManage += () => raised++;
        double handled = Engine.Core.Clock.Time;
        Deliver(LudoCommands.PlayerTurn, Turn(Player, seconds));
        // The plain edition steps once a second, the advance edition once a tenth.
        string Due(double e) => (advance ? (seconds * 10 - Math.Max(0, (int)Math.Floor(e * 10))) / 10 : seconds - Math.Max(0, (int)Math.Floor(e)))
            .ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = Seat(Player).timerText!;
        while (Engine.Core.Clock.Time - handled < seconds + 0.5)
        {
            double e = Engine.Core.Clock.Time - handled;
            if (e < seconds - hair)
            {
                Assert.True(text.Value == Due(e + hair) || text.Value == Due(e - hair), $"{e:0.000} s in: shows {text.Value}, due {Due(e)}");
                Assert.True(raised == 0, $"{e:0.000} s in: the dice are held early");
            }
            if (e > seconds + hair) Assert.True(raised == 1, $"{e:0.000} s in: the dice are not held at {seconds} s");
            Host.Frame(odd);
        }
        Assert.Equal(1, raised);
        Assert.True(LudoGameManager.isDiceRollDisabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATurnsTimer_EndsWithItsTurn_SoALongTurnBefore_NeverHoldsTheNextTurnsDice(bool advance)
    {
        Table(advance);
        int raised = 0;
        LudoGameManager.PlayerTimerEndManage += () => raised++;
        // The rival's turn runs 13 of its 15 s; the player's turn follows and is 2.5 s old when the first would have ended.
        Deliver(LudoCommands.PlayerTurn, Turn("rival", 15));
        Host.Step(13);
        Deliver(LudoCommands.PlayerTurn, Turn(Player, 15));
        Host.Step(2.5);
        Assert.Equal(0, raised);
        Assert.False(LudoGameManager.isDiceRollDisabled);
    }

    // A turn announced with no seconds (none sent, or none left) has no last second to guard: the timer shows its
    // figure once and the dice still answer the player's press, however long the server takes to announce the next turn.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, -3)]
    [InlineData(true, -3)]
    [InlineData(false, null)]
    public void ATurnOfNoSeconds_ShowsItsFigureOnce_AndNeverHoldsTheDice(bool advance, int? seconds)
    {
        OpenQuiet(advance);
        SeatTwo();
        int raised = 0;
        LudoGameManager.PlayerTimerEndManage += () => raised++;
        var turn = new ParamObject().PutUtfString(K.Player_name, Player);
        if (seconds is { } s) turn.PutInt(K.Timer, s);
        Push(LudoCommands.PlayerTurn, turn);
        Host.Step(5);
        Assert.Equal((seconds ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture), Seat(Player).timerText!.Value);
        Assert.Equal(0, raised);
        Assert.False(LudoGameManager.isDiceRollDisabled);
        Host.Click(Seat(Player).diceButton!.Node);
        WaitSent(LudoCommands.DiceRoll);
    }

    [Fact]
    public void TheGameClock_CountsTheWallClock_InMinutesWithinTheHour_AndTurnsRedForGood()
    {
        Table(type: LudoValues.TimerTable);
        Gm.ManageTimerOnPlayerTurn("01:01:40");
        Host.Frame();
        Assert.Equal("01:40", Gm.timerText!.Value);
        Assert.Equal(3700 - 1, Gm.totalSecond);
        Gm.ManageTimerOnPlayerTurn("00:00:08");
        Host.Frame();
        Assert.Equal(LudoGameManager.ClockWarning, Gm.timerText.Color);
        Deliver(LudoCommands.PlayerTurn, Turn(Player).PutUtfString(K.RemainTime, "00:00:30"));
        Assert.Equal("00:30", Gm.timerText.Value);
        Assert.Equal(LudoGameManager.ClockWarning, Gm.timerText.Color);
        Host.Step(10.05);
        Assert.Equal("00:20", Gm.timerText.Value);
        // The ring drops with the time left, not long before it.
        Assert.Equal(19 / 30f, Gm.clockBG!.FillAmount, 2);
    }

    // The turn order gives the game's start and end as times of day; without a remaining time the clock counts between them.
    [Theory]
    [InlineData("15:00:00", "15:08:00", "08:00", "07:55")]
    [InlineData("23:57:00", "00:05:00", "08:00", "07:55")]
    [InlineData("23:59:30", "00:00:15", "00:45", "00:40")]
    public void TheGameClock_FromTheTurnOrder_CountsTheWholeGame_AlsoOverMidnight(string start, string end, string shown, string later)
    {
        Table(type: LudoValues.TimerTable);
        Deliver(LudoCommands.PlayerTurnSeq, Turn(Player).PutUtfString(K.TimerStartTime, start).PutUtfString(K.TimerEndTime, end)
            .PutUtfStringArray(K.PlayerName, [Player, "rival"]).PutUtfStringArray(K.PawnColor, ["blue", "red"]));
        Host.Frame();
        Assert.Equal(shown, Gm.timerText!.Value);
        Assert.True(Host.IsActive(LudoBoardScene.GameClock));
        Host.Step(5.05);
        Assert.Equal(later, Gm.timerText.Value);
    }

    [Fact]
    public void ARemainingTimeOfNought_HidesTheClockAtOnce()
    {
        Table(type: LudoValues.TimerTable);
        Gm.timerText!.Node.Parent!.SetActive(true);
        Deliver(LudoCommands.PlayerTurn, Turn(Player).PutUtfString(K.RemainTime, "00:00:00"));
        Host.Frame();
        Assert.Equal("00:00", Gm.timerText.Value);
        Assert.False(Host.IsActive(LudoBoardScene.GameClock));
    }
}
