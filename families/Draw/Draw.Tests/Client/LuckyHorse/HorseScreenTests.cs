/*
 * Headless xUnit tests that play the server: they pass hand-built ParamObject messages straight to
 * the HorseGameplayServerEvents handlers, move the clock with Step, then read the scene's nodes
 * and the static state. That state (bets, lock, winner, session id, queued clock events) is static
 * and shared by the handlers, HorseBets and Assembler, so the constructor prepares a room before
 * each case. A race test follows the game's own order: session reply, lock, bonus and winner data,
 * then the race, whose arrival starts the countdown. From there the step lengths are chosen
 * against the race timeline, so a change to one animation length moves many expectations here.
 */
using Client.Games.Draw.DudezEzade;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.LuckyHorse;

/// <summary>
/// The Lucky Horse screen built whole and driven headless by its handlers (no server): the session's
/// schedule by form and late-join stage, the bets, the race and the winner on the stepped clock, the
/// panel's rows, and bad input from the server.
/// </summary>
public sealed class HorseScreenTests : IDisposable
{
    /// <summary>
    /// Holds the headless host that the helpers below step, click and read; disposing it ends the
    /// test's scene.
    /// </summary>
    private readonly DrawScope _scope = new();
    /// <summary>
    /// Read through a property, not stored, so each use gets the instance of the current scene. It
    /// is null until the scene has been built.
    /// </summary>
    private static HorseGameplayServerEvents Events => HorseGameplayServerEvents.instance_!;
    /// <summary>
    /// Index i is horse i + 1: Comet, at index 2, is horse 3. The lanes and the betting buttons use
    /// the same offset.
    /// </summary>
    private static readonly string[] Names = ["Thunder", "Blaze", "Comet", "Storm", "Arrow", "Spirit"];

    /// <summary>
    /// xUnit creates a new instance for each fact and each theory row, so this runs before every
    /// case. The scene must exist before Events is used, and the room info must come before any
    /// bet, because it supplies the chip value a bet stakes.
    /// </summary>
    public HorseScreenTests()
    {
        MyInfo.My_UserName = "demoplayer";
        MyInfo.My_UserID = 1001;
        MyInfo.Printtype = "mobile";
        GameStatics.roomToJoin = "";
        GameStatics.type = "";
        GameStatics.printingEnable = false;
        HorseScene.Build();
        _scope.Host.Frame();
        // The starting balance behind the sums in the bet tests.
        MyInfo.UserAmount = 500;
        // The default chip of 10 is what each AddBet stakes until a test selects another.
        Events.HandleGameRoomInfo(new ParamObject().PutInt("gameId", 31).PutDoubleArray("chips", [10, 50, 100]).PutUtfString("defaultChip", "10"));
        // Fills the table that links horse numbers to names; only 1 to 6 exist, which the tests
        // with a horse 9 depend on.
        HorseGameplayServerEvents.HandleHorseDetail(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("horseName", Names).PutIntArray("horseNumer", [1, 2, 3, 4, 5, 6]));
        _scope.Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    private void Step(double seconds) => _scope.Host.Step(seconds);

    private void Click(string name, PointerButton button = PointerButton.Left) => _scope.Host.Click(name, button);

    private void Click(Node node, PointerButton button = PointerButton.Left) => _scope.Host.Click(node, button);

    /// <summary>
    /// Builds a reply for a session that began the given number of seconds ago: the server time is
    /// now and the creation time lies that far back, so 30 reads as a session half a minute old.
    /// The text carries whole seconds only. A null id or bet time leaves its key out of the message
    /// altogether, which is not the same as sending an empty value.
    /// </summary>
    private static ParamObject Session(int elapsed, int? betTime = null, string? id = "1001")
    {
        var created = WallClock.Now.AddSeconds(-elapsed);
        var p = new ParamObject().PutBool("dbResult", true)
            .PutUtfString("sessionCreationTime", created.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture))
            .PutUtfString("serverCurrentTime", WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        if (id != null) p.PutUtfString("session_id", id);
        if (betTime != null) p.PutInt("betPlacedTime", betTime.Value);
        return p;
    }

    /// <summary>
    /// Seconds left until each queued clock event, rounded to absorb the fraction lost in the wire
    /// format and sorted so the order of queueing does not matter. Duplicates stay: a lock and a
    /// send due together give [47, 47].
    /// </summary>
    private static int[] EventSeconds() => [.. GameClock.allEvents.Select(e => (int)Math.Round((e.invokeTime - WallClock.Now).TotalSeconds)).Order()];

    /// <summary>
    /// Rounded for the same reason as the events: the session times arrive without their fraction
    /// of a second.
    /// </summary>
    private static int CountdownSeconds() => (int)Math.Round((HorseSessionTimer1.instance!.timerClocks[0].refTime - WallClock.Now).TotalSeconds);

    /// <summary>
    /// The first index of places is the checkpoint and the second the horse, so places[2][3] is the
    /// place of horse 4 at the third checkpoint. Six checkpoint arrays are required, but their
    /// lengths are free, which lets a test send a malformed race.
    /// </summary>
    private static ParamObject Race(int[][] places, string[]? names = null) => new ParamObject()
        .PutIntArray("horseNumber", [1, 2, 3, 4, 5, 6]).PutUtfStringArray("horseName", names ?? Names)
        .PutIntArray("firstTimePositions", places[0]).PutIntArray("secondTimePositions", places[1]).PutIntArray("thirdTimePositions", places[2])
        .PutIntArray("fourthTimePositions", places[3]).PutIntArray("fifthTimePositions", places[4]).PutIntArray("sixthTimePositions", places[5]);

    /// <summary>
    /// Horse n runs at place n.
    /// </summary>
    private static readonly int[] Order = [1, 2, 3, 4, 5, 6];

    /// <summary>
    /// Repeats one array for the six checkpoints, so no horse changes place during the race.
    /// </summary>
    private static int[][] Same(int[] p) => [p, p, p, p, p, p];

    // ------------------------------------------------------------ schedule

    public static TheoryData<string, int, int?, int[], int, int, bool, bool> Schedules => new()
    {
        // case, elapsed, betPlacedTime, clock events (s), countdown (s), addValue, canPlayTrack, locked at once
        { "3 s in: lock and send 47 s later", 3, null, [47, 47], 57, -1, true, false },
        { "first reply at 30: stage 2", 30, null, [20, 20], 30, 2, true, false },
        { "at 46: no race, the lock still comes", 46, null, [4, 4], 14, -1, false, false },
        { "at 52: session start, then the lock, no send", 52, null, [], 8, -1, true, true },
        { "bet time 57 locks at 55", 0, 57, [55, 55], 60, -1, true, false },
    };

    /// <summary>
    /// Without a bet time the rows put the lock 50 s into a 60 s session: at 3 s in, the events are
    /// 47 s away and the countdown shows 57. At 52 s the lock is already due, so nothing is queued
    /// and the bets are locked at once. A bet time moves the events to two seconds before it (57
    /// gives 55) and leaves the countdown at 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedules))]
    public void SessionReply_LaysTheLockSendAndCountdown(string what, int elapsed, int? betTime, int[] events, int countdown, int stage, bool play, bool locked)
    {
        // The label only identifies the row in the test output; this line makes use of the
        // parameter.
        Assert.NotNull(what);
        Events.HandleSession(Session(elapsed, betTime));
        Assert.Equal(events, EventSeconds());
        Assert.Equal(countdown, CountdownSeconds());
        Assert.Equal(stage, HorseGameplayServerEvents.addValue);
        Assert.Equal(play, HorseGameplayServerEvents.canPlayTrack);
        Assert.Equal(locked, HorseBets.betsLock);
        // The session start of a reply past the race shows the place-your-bets banner.
        Assert.Equal(elapsed == 52, HorseGameUI.instance_!.placeYourBet!.ActiveSelf);
        // The first reply after entering closes the gates unless the race is already past.
        Assert.Equal(elapsed == 52, Assembler.openGate);
    }

    /// <summary>
    /// A reply lacking an id still reopens the bets, while a refused reply or one announcing
    /// maintenance must leave lock, id and schedule alone. The bets are locked by hand before each
    /// half, since otherwise the lock assertions could pass without the handler doing anything.
    /// </summary>
    [Fact]
    public void SessionReply_WithoutAnId_KeepsTheOld_AndARefusalOrMaintenanceChangesNothing()
    {
        Events.HandleSession(Session(3));
        HorseBets.Locker();
        Events.HandleSession(Session(5, id: null));
        Assert.Equal("1001", HorseGameplayServerEvents.sessionid);
        Assert.False(HorseBets.betsLock);
        HorseBets.Locker();
        // Had either of the next replies been accepted, its lock would be 40 s away (50 - 10), so
        // comparing the queue reveals a schedule laid by mistake.
        var before = EventSeconds();
        Events.HandleSession(Session(10, id: "2002").PutBool("dbResult", false));
        Events.HandleSession(Session(10, id: "2002").PutInt("gameMaintain", 1));
        Assert.True(HorseBets.betsLock);
        Assert.Equal("1001", HorseGameplayServerEvents.sessionid);
        Assert.Equal(before, EventSeconds());
    }

    /// <summary>
    /// Counts the events a fresh session queues: two when the lock and the send are both laid, one
    /// for the print room with type "no". Both globals must be set before the reply, because the
    /// schedule is laid while it is handled.
    /// </summary>
    [Theory]
    [InlineData("", "", 2)]
    [InlineData("print", "non", 2)]
    [InlineData("print", "no", 1)]
    public void TheLock_SendsByForm(string room, string type, int events)
    {
        GameStatics.roomToJoin = room;
        GameStatics.type = type;
        Events.HandleSession(Session(0));
        Assert.Equal(events, GameClock.allEvents.Count);
    }

    /// <summary>
    /// The default calendar of ar-SA is not Gregorian, so a parse that followed the current culture
    /// could not take 2026 as the year the server means.
    /// </summary>
    [Fact]
    public void SessionTimes_ReadTheWireFormat_WhateverTheLocale()
    {
        var old = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
            var t = HorseGameplayServerEvents.ParseTime("2026-12-28 10:00:03", "x", DateTime.MinValue);
            Assert.Equal(new DateTime(2026, 12, 28, 10, 0, 3), t);
        }
        finally
        {
            // Restored even when the assertion fails, so that later code on this thread does not
            // run under the changed culture.
            System.Globalization.CultureInfo.CurrentCulture = old;
        }
    }

    // ------------------------------------------------------------ bets

    [Fact]
    public void Bets_TwoChipsThenATakeBack_ExactBalance_DoubleAndTakeBack_Clear()
    {
        // Index 2 is horse 3. Two chips bring the balance from 500 to 480, and taking one back
        // returns it to 490 with a single 10 left in the list that take-backs work from.
        var button = Assembler.instance_!.horseItemButtonParent[2];
        HorseBets.AddBet(button);
        HorseBets.AddBet(button);
        HorseBets.OnBetsClear(button);
        Assert.Equal(10, HorseBets.GetHorseBet(3));
        Assert.Equal([10d], HorseBets.betsObject.clearStoreBet[3]);
        Assert.Equal(490, MyInfo.UserAmount);
        Assert.Equal("10", button.horseAmountText!.Value);

        // Doubling stakes another 10 (490 to 480). The next take-back returns the whole 20 in one
        // go, the balance is 500 again, and the horse's key leaves the storage instead of staying
        // there with a zero.
        HorseBets.OnBetsDouble();
        Assert.Equal(480, MyInfo.UserAmount);
        HorseBets.OnBetsClear(button);
        Assert.Equal(500, MyInfo.UserAmount);
        Assert.False(HorseBets.betsObject.betStorage.ContainsKey(3));
        Assert.Equal("-", button.horseAmountText.Value);

        // A balance equal to the chip is still enough: the first bet takes it to 0. The second is
        // refused with the popup and the stake stays at 10.
        MyInfo.UserAmount = 10;
        HorseBets.AddBet(button);
        Assert.Equal(0, MyInfo.UserAmount);
        HorseBets.AddBet(button);
        Assert.True(HorseGameUI.instance_!.insufficentPopUp!.ActiveSelf);
        Assert.Equal(10, HorseBets.GetHorseBet(3));

        // Lowered by hand so that the assertion proves the clearing raised it. The last stake of
        // 10 comes back onto a balance of 0.
        HorseBets.betsModified = false;
        HorseBets.OnClearBets();
        Assert.True(HorseBets.betsModified);
        Assert.Empty(HorseBets.GetHorseNumberArray());
        Assert.Equal(10, MyInfo.UserAmount);
    }

    /// <summary>
    /// Goes through real clicks instead of calling HorseBets: two left clicks stake 20 and a right
    /// click takes 10 back. Once locked, a left click must leave the stake alone and only open the
    /// message.
    /// </summary>
    [Fact]
    public void Locked_TheHorseButtonSaysNoMoreBets_AndTheRightClickTakesBackWhenOpen()
    {
        var button = Assembler.instance_!.horseItemButtonParent[0];
        Click(button.Node);
        Click(button.Node);
        Click(button.Node, PointerButton.Right);
        Assert.Equal(10, HorseBets.GetHorseBet(1));
        HorseBets.Locker();
        Click(button.Node);
        Assert.Equal(HorseBets.LockedText, Popup.current!.msg);
        Assert.Equal(10, HorseBets.GetHorseBet(1));
        Assert.Equal("10", HorseGameUI.instance_!.playText[0].Value);
    }

    // ------------------------------------------------------------ race and winner

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(-1, 6)]
    [InlineData(0, 6)]
    public void TheLateJoinStage_PlaysTheLastCheckpoints(int stage, int played)
    {
        // Each checkpoint carries its own index, so the last element being 5 shows that the end of
        // the race was kept. Stage 2 leaves checkpoints 4 and 5; stages 0 and -1 play all six.
        var cps = Enumerable.Range(0, 6).Select(i => new[] { i }).ToArray();
        var play = Assembler.ToPlay(stage, cps);
        Assert.Equal(played, play.Length);
        Assert.Equal(5, play[^1][0]);
    }

    /// <summary>
    /// The clock after each step is 3.2, 11.4, 14.7, 30.7, 35.1 and 35.7 s. The countdown and gates
    /// take 4.5 s and each checkpoint 3.5 s, so the third begins at 4.5 + 2 x 3.5 = 11.5 s.
    /// </summary>
    [Fact]
    public void ARace_MovesByPlaces_DrawsTheBoard_ShowsTheWinner_AndOpensTheNextSessionFiveSecondsLater()
    {
        // A session seen from its start: the countdown and the gates.
        HorseGameplayServerEvents.onFirstTime = false;
        Events.HandleSession(Session(0));
        HorseBets.AddBet(2);
        HorseBets.Locker();
        // Horse 2 leads throughout. At the third checkpoint horse 1 rises from sixth to third
        // while horse 4 falls from third to sixth.
        int[][] places = [[6, 1, 2, 3, 4, 5], [6, 1, 2, 3, 4, 5], [3, 1, 2, 6, 4, 5], [3, 1, 2, 6, 4, 5], [3, 1, 2, 6, 4, 5], [3, 1, 2, 6, 4, 5]];
        // Sent ahead of the race, since the winner screen takes its bonus and win from this stored
        // data when the race ends. The zeros are what later keep the bonus picture and the amount
        // hidden.
        HorseGameplayServerEvents.HandleBonus(new ParamObject().PutDouble("bonusMutiplier", 0).PutInt("winNumber", 2));
        HorseGameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", 0).PutDouble("bonusAmt", 0));
        HorseGameplayServerEvents.HandleHorseInfo(Race(places));
        Assert.True(HorseGameUI.instance_!.raceTrackObject!.ActiveSelf);
        var lanes = Assembler.instance_!.Lanes.ToArray();
        Step(3.2);
        Assert.Equal(2, Assembler.winnerNumber);
        Assert.Equal("Blaze", Assembler.winnerName);
        Step(8.2);
        // The third checkpoint begins 11.5 s in: horse 4 was third, and drops three places.
        float before = lanes[3].Node.Rect.AnchoredPosition.X;
        Step(3.3);
        float after = lanes[3].Node.Rect.AnchoredPosition.X;
        // Three places lost at 40 units each, compared to one decimal place.
        Assert.Equal(-120, after - before, 1);
        var board = Assembler.instance_.horseNameDisplayParent;
        Assert.Equal("Blaze", board[0].horseName);
        Step(16.0);
        var winner = Winner.instance_!;
        Assert.True(winner.winnerScreen!.ActiveSelf);
        Assert.Equal("Blaze", winner.winnerNameText!.Value);
        Assert.False(winner.bonusImage!.Node.ActiveSelf);
        Assert.False(winner.winAmountNode!.ActiveSelf);
        Assert.Equal("-", HorseGameUI.instance_.winText[0].Value);
        // The board has more rows than the race has horses; the spare ones must be blank, not left
        // with old values.
        Assert.All(board.Skip(6), r => Assert.Equal(("", 0), (r.horseName, r.rank)));
        Assert.Empty(HorseBets.betsObject.betStorage);
        Assert.True(Assembler.instance_.horseItemButtonParent[1].glow!.ActiveSelf);
        // This step and the next close in on the five-second wait from both sides: the result is
        // still showing at 35.1 s and the next session has opened by 35.7 s.
        Step(4.4);
        Assert.Equal(HorseGameUI.ResultCaption, HorseGameUI.instance_.resultText!.Value);
        Step(0.6);
        Assert.Equal(HorseGameUI.LastWinnerCaption, HorseGameUI.instance_.resultText!.Value);
        Assert.False(HorseGameUI.instance_.raceTrackObject!.ActiveSelf);
        Assert.True(HorseGameUI.instance_.horseBettingOptionObject!.ActiveSelf);
        // -1 means no winner is known; the old number must not last into the next race.
        Assert.Equal(-1, Assembler.winnerNumber);
    }

    /// <summary>
    /// Brings the winner home from last, from third and from the front, because the distance
    /// covered in the final move must not affect where the horses end up.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(3)]
    [InlineData(1)]
    public void AtTheLastCheckpoint_TheWinnerIsDrawnInFront_AsTheBoardPlacesIt(int placeBefore)
    {
        // Turned off so that the reply is not treated as the first one after entering, which would
        // bring in the late-join rules.
        HorseGameplayServerEvents.onFirstTime = false;
        Events.HandleSession(Session(0));
        HorseBets.Locker();
        // Comet (index 2) runs at placeBefore until the fifth checkpoint and wins at the sixth.
        int[] before = placeBefore switch
        {
            6 => [1, 2, 6, 3, 4, 5],
            3 => [1, 2, 3, 4, 5, 6],
            _ => [2, 3, 1, 4, 5, 6],
        };
        int[] last = [2, 3, 1, 4, 5, 6];
        HorseGameplayServerEvents.HandleBonus(new ParamObject().PutDouble("bonusMutiplier", 0).PutInt("winNumber", 3));
        HorseGameplayServerEvents.HandleHorseInfo(Race([before, before, before, before, before, last]));
        // Lanes are in horse order, so lane k belongs to horse k + 1 whatever its place.
        var lanes = Assembler.instance_!.Lanes.ToArray();
        // The countdown (3.1 s), the gates (1.4 s), five checkpoints of 3.5 s, then the sixth's moves of 3 s.
        Step(3.1 + 1.4 + 5 * 3.5 + 3.2);
        var board = Assembler.instance_.horseNameDisplayParent;
        Assert.Equal("Comet", board[0].horseName);
        float[] x = [.. lanes.Select(l => l.Node.Rect.AnchoredPosition.X)];
        // Each place is 40 units: the order drawn is the board's, the winner 40 ahead of the second.
        Assert.Equal(40, x[2] - x[0], 1);
        // In the final order horse 1 is second and horse 2 third; the remaining three only have to
        // be behind them.
        Assert.Equal(40, x[0] - x[1], 1);
        Assert.All(new[] { 3, 4, 5 }, k => Assert.True(x[k] < x[1]));
    }

    /// <summary>
    /// Names are not unique, so lanes, board and winner must be matched by horse number. A lookup
    /// by name would confuse horses 1 and 4, which finish at opposite ends.
    /// </summary>
    [Fact]
    public void TwoHorsesOfOneName_EachRunTheirOwnPlaces_AndTheOneThatFinishedFirstIsTheWinner()
    {
        HorseGameplayServerEvents.onFirstTime = false;
        Events.HandleSession(Session(0));
        HorseBets.Locker();
        string[] names = ["Thunder", "Blaze", "Comet", "Thunder", "Arrow", "Spirit"];
        // Horse 1 runs last all race, horse 4 (of the same name) leads and wins.
        int[] places = [6, 2, 3, 1, 4, 5];
        HorseGameplayServerEvents.HandleBonus(new ParamObject().PutDouble("bonusMutiplier", 0).PutInt("winNumber", 4));
        HorseGameplayServerEvents.HandleHorseInfo(Race(Same(places), names));
        var lanes = Assembler.instance_!.Lanes.ToArray();
        // Reaches 7.7 s: the first checkpoint starts at 4.5 s and its moves last 3 s, so the lanes
        // are at rest when measured.
        Step(3.1 + 1.4 + 3.2);
        Assert.Equal(4, Assembler.winnerNumber);
        float[] x = [.. lanes.Select(l => l.Node.Rect.AnchoredPosition.X)];
        // 40 units a place: horse 4 five places ahead of horse 1, as the board has them.
        Assert.Equal(200, x[3] - x[0], 1);
        var board = Assembler.instance_.horseNameDisplayParent;
        // The rank of a board row holds the horse's number, not its place: row 0 is horse 4 and
        // row 5 is horse 1.
        Assert.Equal((4, 1), (board[0].rank, board[5].rank));
        // Brings the clock to 33.7 s, while the winner screen is up and before the next session
        // replaces it.
        Step(5 * 3.5 + 8.5);
        Assert.Equal("4", Winner.instance_!.winNumberText!.Value);
    }

    /// <summary>
    /// Two rounds are needed because the labels start out blank in a new scene; only the second can
    /// show something left behind by an earlier race. The steps stop at 1.5 s, inside the
    /// countdown, and at 3.5 s, just after it.
    /// </summary>
    [Fact]
    public void TheSecondRacesStartCountdown_ShowsNoZeroOnTheHorses_AndTheStartNamesThem()
    {
        HorseGameplayServerEvents.onFirstTime = false;
        var lanes = Assembler.instance_!.Lanes.ToArray();
        string[] Numbers() => [.. lanes.Select(l => l.horseNumbertext!.Value)];
        for (int race = 0; race < 2; race++)
        {
            Events.HandleSession(Session(0));
            HorseBets.Locker();
            HorseGameplayServerEvents.HandleHorseInfo(Race(Same(Order)));
            // The track shows at the lock, the horses at their gates under the three-second countdown.
            Step(1.5);
            Assert.True(HorseGameUI.instance_!.raceTrackObject!.ActiveSelf);
            Assert.All(Numbers(), t => Assert.Equal("", t));
            Step(2.0);
            Assert.Equal(["1", "2", "3", "4", "5", "6"], Numbers());
            // The race, the winner and the next session's start five seconds after it.
            Step(40);
            Assert.False(HorseGameUI.instance_.raceTrackObject!.ActiveSelf);
        }
    }

    /// <summary>
    /// Sets the winner by hand and calls OnWinner directly, so no race has to run. The stored bonus
    /// and win must be zero afterwards, or a later race without new data would show them again.
    /// </summary>
    [Fact]
    public void AWinWithABonus_ShowsTheAmountAndPicture_ThenZeroesThem()
    {
        HorseGameplayServerEvents.HandleBonus(new ParamObject().PutDouble("bonusMutiplier", 2).PutInt("winNumber", 3));
        HorseGameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", 50).PutDouble("bonusAmt", 50));
        Assembler.winnerNumber = 3;
        Assembler.winnerName = "Comet";
        Winner.OnWinner();
        var winner = Winner.instance_!;
        Assert.True(winner.bonusImage!.Node.ActiveSelf);
        Assert.Equal("100", winner.winAmountText!.Value);
        Assert.True(winner.winAmountNode!.ActiveSelf);
        Assert.Equal("100", HorseGameUI.instance_!.winText[0].Value);
        Assert.Equal(0, HorseGameplayServerEvents.LoadBonusData.bonusMiltiplier);
        Assert.Equal(0, HorseGameplayServerEvents.LoadWinnerData.winAmt);
    }

    /// <summary>
    /// At 46 s the race cannot be shown, so no winner screen will come to apply the result and the
    /// winner message has to do it on arrival. The balance becomes the 1234 the server sent; it is
    /// not worked out as 500 plus the win.
    /// </summary>
    [Fact]
    public void ARaceTooLateToShow_KeepsTheTopBarAndItsExit_AndItsResultIsCreditedAsItComes()
    {
        Events.HandleSession(Session(46));
        Assert.False(HorseGameplayServerEvents.canPlayTrack);
        HorseGameplayServerEvents.HandleHorseInfo(Race(Same(Order)));
        _scope.Host.Frame();
        Assert.True(_scope.Host.IsActive(HorseScene.ExitButton), "the race that is not shown hid the way out");
        Assert.False(_scope.Host.IsActive(HorseScene.Track));
        HorseGameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", 50).PutDouble("bonusAmt", 0).PutDouble("amount", 1234).PutUtfString("gift", ""));
        _scope.Host.Frame();
        Assert.Equal("1234", _scope.Host.TextOf(HorseScene.Balance));
        Assert.Equal("50", _scope.Host.TextOf(HorseScene.Win));
        Assert.Equal(1234, MyInfo.UserAmount);
    }

    public static TheoryData<string, string> BadRaces => new()
    {
        { "unequal arrays", "short" },
        { "two horses at place 1", "two" },
        { "no horse at place 1", "none" },
        { "a winner number of -1", "minus" },
        { "horse 9 at a place and as the winner", "nine" },
    };

    /// <summary>
    /// Each kind of malformed race must produce a warning and still let the game reach its next
    /// session. "minus" sends valid places with a bad winner number, and "nine" uses the unknown
    /// horse number in both messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRaces))]
    public void ABadRace_IsLogged_ShowsNoWrongWinner_AndTheNextSessionComes(string what, string kind)
    {
        Assert.NotNull(what);
        Events.HandleSession(Session(0));
        // Opened after the session reply, so the warnings collected belong to the race messages
        // and what follows them.
        using var warnings = new LoggedWarnings();
        int[][] places = kind switch
        {
            "short" => [[1, 2], [1, 2], [1, 2], [1, 2], [1, 2], [1, 2]],
            "two" => Same([1, 1, 3, 4, 5, 6]),
            "none" => Same([2, 3, 4, 5, 6, 6]),
            "nine" => Same([1, 2, 3, 4, 5, 9]),
            _ => Same(Order),
        };
        HorseGameplayServerEvents.HandleBonus(new ParamObject().PutDouble("bonusMutiplier", 1).PutInt("winNumber", kind switch { "minus" => -1, "nine" => 9, _ => 1 }));
        HorseGameplayServerEvents.HandleHorseInfo(Race(places));
        // Stops at 34.1 s, after the winner is due but before the next session, so the winner
        // screen can still be judged. The 5 s step below then crosses into that session.
        Step(3.2 + 30.4 + 0.5);
        Assert.NotEmpty(warnings.Lines);
        if (kind == "none") Assert.False(Winner.instance_!.winnerScreen!.ActiveSelf);
        if (kind == "nine") Assert.Contains(warnings.Lines, l => l.Contains("place 9"));
        Step(5);
        Assert.True(HorseGameUI.instance_!.horseBettingOptionObject!.ActiveSelf);
    }

    /// <summary>
    /// A k in either case multiplies by 1000. Other trailing text is dropped (5x gives 5), and a
    /// text without digits gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("5k", 5000)]
    [InlineData("2K", 2000)]
    [InlineData("100", 100)]
    [InlineData("", 0)]
    [InlineData("5x", 5)]
    [InlineData("k", 0)]
    public void ChipTexts_ReadAsWholeNumbers(string text, int value) => Assert.Equal(value, Assembler.ChipValueOf(text));

    /// <summary>
    /// Checks the room info sent by the constructor: only chips with a value from the room are
    /// active. Choosing another chip must also take the mark off the previous one.
    /// </summary>
    [Fact]
    public void TheChips_TakeTheRoomsValues_AndTheDefaultIsSelected()
    {
        var chips = Assembler.instance_!.horseBetChips;
        Assert.Equal([10, 50, 100], chips.Where(c => c.Node.ActiveSelf).Select(c => c.value));
        Assert.Equal(10, HorseBetMultiplier.selectedValue);
        Assert.Equal("50", chips[1].Node.GetChild(2).GetComponent<Text>()!.Value);
        Assert.True(chips[0].selectedIndicator!.ActiveSelf);
        Click(chips[2].Node);
        Assert.Equal(100, HorseBetMultiplier.selectedValue);
        Assert.False(chips[0].selectedIndicator!.ActiveSelf);
    }

    /// <summary>
    /// Unknown numbers are skipped without a placeholder, so the result can be shorter than the
    /// input and its indexes no longer match: Storm is at 1 although its number was at 2.
    /// </summary>
    [Fact]
    public void ATicketNamingAHorseTheTableLacks_HasFewerNames()
    {
        var names = HorseGameplayServerEvents.NamesOf([2, 9, 4]);
        Assert.Equal(["Blaze", "Storm"], names);
    }

    // ------------------------------------------------------------ panel rows

    private static HorseInfoPanel Panel => HorseInfoPanel.instance_!;

    /// <summary>
    /// Selection is exclusive, and a second click on the selected row clears it, which empties
    /// ticketId and disables the claim button. Empty ticket ids and times are shown as a dash.
    /// </summary>
    [Fact]
    public void HistoryRows_ASecondClickDeselects_AndTicketsCountTheirHorses()
    {
        Click(HorseScene.InfoButton);
        HorseGameplayServerEvents.HandleHistory(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("sessionId", ["1001", "1002"]).PutUtfStringArray("ticketId", ["LH1", ""]).PutUtfStringArray("ticketTime", ["", ""])
            .PutDoubleArray("totalBet", [10, 20]).PutDoubleArray("totalWin", [50, 0]).PutUtfStringArray("winNumber", ["3", "1"])
            .PutUtfStringArray("bonus", ["2", "1"]).PutUtfStringArray("winhorse", ["Comet", ""]));
        var rows = Panel.historyParent!.GetComponentsInChildren<HorseHistoryItemList>(false).ToArray();
        Assert.Equal(2, rows.Length);
        // Put together from three parallel arrays: winning horse, its number in brackets, then the
        // bonus.
        Assert.Equal("Comet (3) - 2", rows[0].result);
        Assert.Equal("-", rows[1].ticketIdText!.Value);
        Assert.Equal("-", rows[1].ticketTimeText!.Value);
        Click(rows[0].Node);
        Click(rows[1].Node);
        Assert.False(rows[0].Selected);
        Assert.True(rows[1].Selected);
        Assert.True(Panel.claimButton!.Interactable);
        Click(rows[1].Node);
        Assert.False(rows[1].Selected);
        Assert.Equal("", HorseInfoPanel.ticketId);
        Assert.False(Panel.claimButton.Interactable);

        // The current tickets serve the desk: its screen shows their tab.
        Panel.DisableAllPrintElement(true);
        Click(HorseInfoWindow.CurrentTab);
        HorseGameplayServerEvents.HandleCurrentTickets(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("tickets", ["LH10010001"]).PutUtfStringArray("betNumbers", ["2,4,5"]).PutUtfStringArray("betAmts", ["10,20,30"])
            .PutDoubleArray("totalBet", [60]).PutUtfStringArray("ticketTime", ["2026-12-28 10:00:10"]).PutUtfStringArray("horseName", ["Blaze,Storm,Arrow"]));
        var ticket = Panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).Single();
        // On a ticket row betNumber is the count of horses, not a horse number: "2,4,5" gives 3.
        Assert.Equal("3", ticket.betNumber);
        Click(ticket.Node);
        Assert.True(ticket.Selected);
        Assert.True(Panel.cancelCurrentBetButton!.Interactable);
        // Selecting a ticket copies its bets into the shared data that a reprint uses.
        Assert.Equal([2, 4, 5], HorseGameplayServerEvents.LoadBetPlacedData.betNumber);
        Assert.False(HorseGameplayServerEvents.canClear);
        // The first component found is not one of the ticket's lines, so it is skipped; inactive
        // nodes are included in the search.
        var lines = Panel.setCurrentParent!.GetComponentsInChildren<HorseSetCurrentBet>(true).Skip(1).Select(l => l.betNumber).ToArray();
        Assert.Equal(["2 Blaze", "4 Storm", "5 Arrow"], lines);
    }

    /// <summary>
    /// .NET parses NaN and both infinities as valid doubles, so a successful parse is not enough to
    /// accept an amount. The bad value becomes 0 in its own position, which keeps the 30 with horse
    /// 5.
    /// </summary>
    [Theory]
    [InlineData("10,NaN,30")]
    [InlineData("10,Infinity,30")]
    [InlineData("10,-Infinity,30")]
    public void ATicketAmountThatIsNoAmount_ShowsAs0OnItsLine_AndInTheReprintedTicket(string amounts)
    {
        Click(HorseScene.InfoButton);
        // The current tickets serve the desk: its screen shows their tab.
        Panel.DisableAllPrintElement(true);
        Click(HorseInfoWindow.CurrentTab);
        // Emptied first so that the warning found at the end can only come from this ticket
        // message.
        _scope.Host.Logs.Clear();
        HorseGameplayServerEvents.HandleCurrentTickets(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("tickets", ["LH10010001"]).PutUtfStringArray("betNumbers", ["2,4,5"]).PutUtfStringArray("betAmts", [amounts])
            .PutDoubleArray("totalBet", [40]).PutUtfStringArray("ticketTime", ["2026-12-28 10:00:10"]).PutUtfStringArray("horseName", ["Blaze,Storm,Arrow"]));
        Click(Panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).Single().Node);
        var lines = Panel.setCurrentParent!.GetComponentsInChildren<HorseSetCurrentBet>(true).Skip(1).Select(l => l.betAmount).ToArray();
        Assert.Equal(["10", "0", "30"], lines);
        Assert.Equal([10d, 0, 30], HorseGameplayServerEvents.LoadBetPlacedData.bets);
        Assert.Contains(_scope.Host.Logs.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("betAmts", StringComparison.Ordinal));
    }

    /// <summary>
    /// The tickets array decides how many rows are built. Ticket B has no bet numbers, so it counts
    /// 0 horses, and the arrays missing from the message must not stop the rows either.
    /// </summary>
    [Fact]
    public void TicketArraysShorterThanTheTickets_AreLogged_AndTheRowsStillBuild()
    {
        Click(HorseScene.InfoButton);
        // The current tickets serve the desk: its screen shows their tab.
        Panel.DisableAllPrintElement(true);
        Click(HorseInfoWindow.CurrentTab);
        HorseGameplayServerEvents.HandleCurrentTickets(new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("tickets", ["A", "B"]).PutUtfStringArray("betNumbers", ["1"]).PutDoubleArray("totalBet", [10]));
        var rows = Panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).ToArray();
        Assert.Equal(2, rows.Length);
        Assert.Equal("0", rows[1].betNumber);
    }

    /// <summary>
    /// The panel is opened first so that the race start has something to close. Both transitions
    /// are called directly, without a race or a clock step.
    /// </summary>
    [Fact]
    public void DuringTheRace_TheInfoButtonClaimAndFieldAreOff_AndComeBackAtTheNextSession()
    {
        Click(HorseScene.InfoButton);
        Assert.True(Panel.infoParent!.ActiveSelf);
        Panel.OnRaceStarted();
        Assert.False(Panel.infoButton!.Interactable);
        Assert.False(Panel.parentClaimField!.Interactable);
        Assert.False(Panel.infoParent.ActiveSelf);
        HorseGameplayServerEvents.OnSessionStarted();
        Assert.True(Panel.infoButton.Interactable);
        Assert.True(Panel.parentClaimButton!.Interactable);
    }

    [Fact]
    public void AFurtherHistoryPage_IsAppended_WithTheMoreButtonLast()
    {
        Click(HorseScene.InfoButton);
        ParamObject Page(params string[] tickets) => new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("sessionId", tickets).PutUtfStringArray("ticketId", tickets).PutDoubleArray("totalBet", tickets.Select(_ => 10d));
        HorseGameplayServerEvents.HandleHistory(Page("A", "B"));
        // Set by hand in place of a click on the more button; it marks the next history reply as a
        // continuation of the list.
        HorseGameplayServerEvents.isMoreButtonClick_Horse = true;
        HorseGameplayServerEvents.HandleHistory(Page("C"));
        var parent = Panel.historyParent!;
        var rows = parent.GetComponentsInChildren<HorseHistoryItemList>(false).Select(r => r.ticketId).ToArray();
        Assert.Equal(["A", "B", "C"], rows);
        // The button shares its parent with the rows, so it has to be moved behind them after each
        // page or new rows would appear below it.
        Assert.Same(Panel.moreButton, parent.GetChild(parent.ChildCount - 1));
        // Outside the desk the more button asks for nothing.
        int before = HorseInfoPanel.moreButtonCount_Horse;
        Click(HorseInfoWindow.More);
        Assert.Equal(before, HorseInfoPanel.moreButtonCount_Horse);
    }

    /// <summary>
    /// The reconnect flow is shared, so the flag is what tells it that this game asked. Its node
    /// must sit beside the Events node, under the same parent.
    /// </summary>
    [Fact]
    public void TheManualReconnect_AsksTheSharedFlowForOneAttempt()
    {
        Events.ConnectToServer();
        Assert.True(Client.Net.Reconnect.ReconnectionDudezEzade.isHorseReconnect);
        Assert.Same(Events.Node.Parent, Client.Net.Reconnect.ReconnectionDudezEzade.instance!.Node.Parent);
    }
}
