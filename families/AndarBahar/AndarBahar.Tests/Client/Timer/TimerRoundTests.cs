/*
 * Drives the timed table's controller with hand-made server commands and checks what reaches the
 * screen, the copy's state and the requests sent back. Most tests open a quiet table, push one or
 * more commands and assert directly after; where something happens over time, they step the clock
 * or wait on a condition. RoundCommands and BadInput each hold many small scripts in a switch,
 * picked by a sentence that must be spelled the same in RoundCases or BadCases. The failed entry
 * is the exception: it sets up the connection and room name itself, because it must never reach a
 * table.
 */
using Client.Games.AndarBahar.Timer;
using Client.Net;
using Client.Net.Reconnect;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>The controller of both copies: entry, the round's commands, pause and reconnect, display-only mode and bad input.</summary>
public sealed class TimerRoundTests : TimerTest
{
    /// <summary>
    /// Pairs both copies with each case, so the eight sentences of a list become sixteen test rows.
    /// </summary>
    public static TheoryData<string, string> CopiesAndCases(params string[] cases)
    {
        var data = new TheoryData<string, string>();
        foreach (var k in new[] { TimerCopy.PrimaryKey, TimerCopy.MobileKey })
            foreach (var c in cases) data.Add(k, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void Entry_SwitchesZoneJoinsAndAsksBalanceAndHistory_AndAMaintenanceReplyShowsThePopupAndIsStillHandled(string key)
    {
        OpenQuiet(key);
        // The history request is the last thing waited for; by then the balance request must have
        // gone out too, or the lookups below find an empty list.
        Until(() => Requests("LastGameHistoryTimer").Count > 0, "the history request");
        Assert.Equal(["clientId", "userName"], Keys(Requests("UserBalance")[^1].Params));
        Assert.Equal(Player, Requests("UserBalance")[^1].Params.GetUtfString("userName"));
        Assert.Equal(["clientId", "gameId"], Keys(Requests("LastGameHistoryTimer")[^1].Params));
        Assert.Equal(504, Requests("LastGameHistoryTimer")[^1].Params.GetInt("gameId"));
        Assert.Equal(AndarBaharTimerFamily.Zone, MyInfo.CurrentZone);
        Assert.Equal(QuietRoom, MyInfo.CurrentRoom);

        // The reply carries a maintenance notice and a balance together. Both must take effect, so
        // handling the notice must not cut the rest of the reply short.
        Push("UserBalance", new ParamObject().PutBool("dbResult", true).PutDouble("realMoney", 750).PutInt("gameMaintenance", 1)
            .PutUtfString("gameMaintenanceMessage", "Back at noon"));
        Assert.True(Host.IsActive(TimerScene.Maintenance));
        Assert.Equal("Back at noon", Host.TextOf(TimerScene.MaintenanceText));
        Assert.Equal("750", Host.TextOf(TimerScene.Balance));
        Assert.Equal(750, MyInfo.UserAmount);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void AFailedEntry_IsRetried_ThenToldAndTakenToTheLobby(string key)
    {
        Copy = TimerCopy.ByKey(key);
        Connect(LobbyZone);
        // Names a room that can't be joined, and does so before the scene loads, so that the entry
        // fails from its first attempt.
        MyInfo.anadarBaharGameRoom = "AndarBahar_Timer_Gone";
        Host.LoadScene(key);
        Host.Frame();
        bool told = false;
        Host.RunUntilReal(() =>
        {
            // Sampled on each poll and remembered, since the toast may be gone by the time the
            // loader opens and ends the wait.
            told |= Host.IsActive("GeneralToast") && Host.TextOf("GeneralToastText") == TimerController.EntryFailedToast;
            return LoaderOpens > 0;
        }, 20000, "the lobby", 0.1f);
        Assert.True(told, "the player is not told");
        // The table's reset is what asks for the balance, so a recorded request would mean it ran
        // without a room.
        Assert.True(Recorder.RequestsOf("UserBalance").Count == 0, "the table was reset outside its room");
        Assert.Equal("lobby", Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    /// <summary>
    /// The rows mix letter cases on purpose: secondround and ThirdRound still get their words. A
    /// name with no words, such as fourthRound, leaves the label empty instead of showing the raw
    /// name.
    /// </summary>
    [Theory]
    [InlineData(TimerCopy.PrimaryKey, "firstRound", "First Round")]
    [InlineData(TimerCopy.PrimaryKey, "ThirdRound", "Third Round")]
    [InlineData(TimerCopy.MobileKey, "secondround", "Second Round")]
    [InlineData(TimerCopy.MobileKey, "finalRound", "Final Round")]
    [InlineData(TimerCopy.PrimaryKey, "fourthRound", "")]
    public void TheBettingWindow_NamesItsRound_InWords(string key, string round, string shown)
    {
        OpenQuiet(key);
        Window(20, round: round);
        Assert.Equal(shown, Host.TextOf(TimerScene.RoundLabel));
    }

    [Theory]
    [MemberData(nameof(RoundCases))]
    public void RoundCommands(string key, string c)
    {
        OpenQuiet(key);
        var info = Info();
        switch (c)
        {
            case "gameCounter 7 of 20 opens a 13 s window":
                // The counter is the time already gone: 20 - 7 leaves a window of 13 seconds.
                Push("Info", info.PutInt("gameCounter", 7));
                Assert.True(Host.IsActive(TimerScene.BetPanel));
                Assert.Equal(13, Turn.turnTime);
                break;
            case "gameCounter 0 opens nothing":
                Push("Info", info.PutInt("gameCounter", 0).PutBool("isPlayerBet", false));
                Assert.False(Turn.Counting);
                break;
            case "userAlreadyAdded watches the game; the next restart opens it":
                // A player marked this way sits the whole game out. The next BetTurn runs the
                // countdown but keeps the panel shut, and only GameRestarted lifts the mark, so
                // the BetTurn after it opens the panel.
                Push("Info", info.PutInt("gameCounter", 5).PutBool("userAlreadyAdded", true));
                Assert.False(Turn.Counting);
                Assert.True(Host.IsActive(TimerScene.WaitSession));
                Push("BetTurn", new ParamObject().PutUtfString("currentRound", "secondRound"));
                Assert.True(Turn.Counting);
                Assert.False(Host.IsActive(TimerScene.BetPanel));
                Push("GameRestarted", new ParamObject());
                Push("BetTurn", new ParamObject().PutUtfString("currentRound", "firstRound"));
                Assert.True(Host.IsActive(TimerScene.BetPanel));
                break;
            case "isPlayerBet shows the wait notice, the countdown only, and the bet":
                // Unlike the case above, the count starts at once from Info. The stake already
                // held is restored from the reply, so a returning player sees 200 without betting
                // again.
                Push("Info", info.PutInt("gameCounter", 5).PutBool("isPlayerBet", true).PutDouble("plrBaharBet", 200));
                Assert.True(Host.IsActive(TimerScene.WaitRound));
                Assert.True(Turn.Counting);
                Assert.False(Host.IsActive(TimerScene.BetPanel));
                Assert.Equal(200, Copy.totalBet);
                Assert.Equal("200", Host.TextOf(TimerScene.PlayPoints));
                break;
            case "a stake held on both sides shows on each, and the stake text is their sum":
                // Each side keeps its own figure, while the total is 200 + 100 = 300.
                Push("Info", info.PutDouble("plrBaharBet", 200).PutDouble("plrAndarBet", 100));
                Assert.Equal(300, Copy.totalBet);
                Assert.Equal(("200", "100"), (Host.TextOf("BaharStackMarkerText"), Host.TextOf("AndarStackMarkerText")));
                Assert.Equal("300", Host.TextOf(TimerScene.PlayPoints));
                break;
            case "dealt cards are replayed 0.5 s apart, and Bahar goes to andar":
                // Only the exact word bahar goes to that side, so Bahar lands on andar. The first
                // card is dealt at once and the others follow at half-second steps: andar and
                // bahar count (0, 1), then (1, 1), then (2, 1).
                Push("Info", info.PutUtfStringArray("cardType", ["bahar", "Bahar", "andar"]).PutIntArray("cardIndex", [3, 4, 5]));
                Assert.Equal((0, 1), (Copy.Dealer!.andarDealt, Copy.Dealer.baharDealt));
                Host.Step(0.5);
                Host.Frame();
                Assert.Equal((1, 1), (Copy.Dealer.andarDealt, Copy.Dealer.baharDealt));
                Host.Step(0.5);
                Host.Frame();
                Assert.Equal((2, 1), (Copy.Dealer.andarDealt, Copy.Dealer.baharDealt));
                break;
            case "the round voice is exact at Info, any case at BetTurn":
                // Info plays thirdRound but stays silent for ThirdRound, whereas BetTurn accepts
                // FIRSTROUND and plays firstRound.
                Push("Info", info.PutUtfString("currentRound", "thirdRound"));
                Push("Info", Info().PutUtfString("currentRound", "ThirdRound"));
                Push("BetTurn", new ParamObject().PutUtfString("currentRound", "FIRSTROUND"));
                // Only the primary copy speaks at BetTurn, so the mobile copy's list ends with the
                // voice from Info. Keys without Round in them are filtered out.
                Assert.Equal(key == TimerCopy.PrimaryKey ? ["thirdRound", "firstRound"] : ["thirdRound"], Table.played.Where(k => k.Contains("Round")).ToArray());
                break;
            case "a male dealer plays male keys, the dealer changes every second restart":
                // The first restart leaves the dealer unset, the second makes it male and the
                // fourth female. While it is male, the voice keys gain the ending Male, as in
                // gamestartMale.
                Push("GameRestarted", new ParamObject());
                Assert.Equal("", Copy.currentDealer);
                Push("GameRestarted", new ParamObject());
                Assert.Equal("male", Copy.currentDealer);
                Push("WaitStatus", new ParamObject().PutInt("wait", 5));
                Push("Info", Info().PutUtfString("currentRound", "firstRound"));
                Assert.Equal(["gamestartMale", "firstRoundMale"], Table.played.ToArray());
                Push("GameRestarted", new ParamObject());
                Push("GameRestarted", new ParamObject());
                Assert.Equal("female", Copy.currentDealer);
                break;
        }
    }

    public static TheoryData<string, string> RoundCases => CopiesAndCases(
        "gameCounter 7 of 20 opens a 13 s window", "gameCounter 0 opens nothing", "userAlreadyAdded watches the game; the next restart opens it",
        "isPlayerBet shows the wait notice, the countdown only, and the bet", "a stake held on both sides shows on each, and the stake text is their sum", "dealt cards are replayed 0.5 s apart, and Bahar goes to andar",
        "the round voice is exact at Info, any case at BetTurn", "a male dealer plays male keys, the dealer changes every second restart");

    [Theory]
    [MemberData(nameof(Copies))]
    public void APause_DropsEveryReply_TheResumeReentersThroughTheCasinoLobby_AndAReconnectResets(string key)
    {
        OpenQuiet(key);
        // Starts a countdown, so there is something that must survive the pause and later be
        // cleared by the re-entry.
        Push("Info", Info().PutInt("gameCounter", 2));
        Host.Runtime.SetPaused(true);
        // Both replies come in while the game is paused. The card must not be dealt and the winner
        // must not stop the countdown.
        Push("CardResponse", new ParamObject().PutBool("status", true).PutUtfString("cardList", "andar").PutInt("cardIndexList", 4));
        Push("winner", new ParamObject().PutUtfStringArray("winnerName", [Player]).PutDoubleArray("amount", [10]).PutDoubleArray("winAmount", [1]));
        Assert.Equal(0, Copy.Dealer!.andarDealt);
        Assert.True(Turn.Counting);
        // Emptied before the resume, so the history request waited for next can only come from the
        // re-entry and not from the first one.
        Recorder.Clear();
        Host.Runtime.SetPaused(false);
        Until(() => Requests("LastGameHistoryTimer").Count > 0 && !Table.isApplicationPaused, "the re-entry's reset");
        Assert.Equal(QuietRoom, SFS.currentRoom?.Name);
        Assert.False(Turn.Counting);

        Recorder.Clear();
        // The re-entry has cleared the countdown, so a new one is started to show that the
        // reconnect clears it as well.
        Push("Info", Info().PutInt("gameCounter", 2));
        Assert.True(Turn.Counting);
        RaiseReconnected();
        // The reset happens within the raised call itself, while the balance request that follows
        // it may take a while and is waited for.
        Assert.False(Turn.Counting);
        Until(() => Requests("UserBalance").Count > 0, "the reconnect's balance request");
    }

    private static void RaiseReconnected()
    {
        // The callback is held in a private static field, so it is fetched by name through
        // reflection. Renaming the field still compiles and fails only when this runs.
        var field = typeof(ReconncetionScript).GetField("Connected", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static);
        (field!.GetValue(null) as Action)?.Invoke();
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void DisplayOnly_NeverOpensTheBettingPanel(string key)
    {
        OpenQuiet(key);
        // Set after the table has opened but before Info arrives, so each command below is handled
        // in display mode.
        MyInfo.isDisplay = true;
        MyInfo.UserAmount = 1000;
        // Outside display mode these two flags bring up the wait notices; here the countdown must
        // run and neither notice may show.
        Push("Info", Info().PutInt("gameCounter", 3).PutBool("isPlayerBet", true).PutBool("userAlreadyAdded", true));
        Assert.True(Turn.Counting);
        Assert.False(Host.IsActive(TimerScene.WaitRound));
        Assert.False(Host.IsActive(TimerScene.WaitSession));
        Push("BetTurn", new ParamObject().PutUtfString("currentRound", "secondRound"));
        Assert.False(Host.IsActive(TimerScene.BetPanel));
        // Neither the low-fund popup nor a trip to the loader may follow, although the command
        // names this very player.
        Push("lowFund", new ParamObject().PutUtfString("playerName", Player));
        Assert.False(Host.IsActive(TimerScene.LowFund));
        Assert.Equal(0, LoaderOpens);
    }

    /// <summary>
    /// Each case feeds the table a malformed reply and checks what is still shown. All of them then
    /// share the last step, a new betting window, which would fail if the bad reply had left the
    /// table stuck.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCases))]
    public void BadInput_IsLogged_AndTheTableStaysPlayable(string key, string c)
    {
        OpenQuiet(key);
        switch (c)
        {
            case "cardIndex shorter than cardType":
                // Three sides come with a single index, so only the first card can be dealt. The
                // 2-second step is longer than three cards need at 0.5 seconds apart, so the count
                // (1, 0) is final.
                Push("Info", Info().PutUtfStringArray("cardType", ["andar", "bahar", "andar"]).PutIntArray("cardIndex", [1]));
                Host.Step(2);
                Assert.Equal((1, 0), (Copy.Dealer!.andarDealt, Copy.Dealer.baharDealt));
                break;
            case "card index 52 and -1":
                // A deck's indexes run from 0 to 51, so 52 and -1 lie just past either end. The
                // card with index 52 still counts as dealt to andar.
                Push("CardResponse", new ParamObject().PutBool("status", true).PutUtfString("cardList", "andar").PutInt("cardIndexList", 52));
                Push("MiddleCard", new ParamObject().PutInt("middleCard", -1));
                Assert.Equal(1, Copy.Dealer!.andarDealt);
                break;
            case "middleCards x or shorter than winStatus":
                // The first middle card isn't a number and the third is missing, yet all three
                // slots show their side. Bahar reads as A because only the exact word bahar gives
                // B.
                Push("LastGameHistoryTimer", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winStatus", ["bahar", "Bahar", "andar"])
                    .PutUtfStringArray("middleCards", ["x", "5"]));
                Assert.Equal(["B", "A", "A"], Enumerable.Range(0, 3).Select(i => Host.TextOf(TimerScene.HistorySlot + i + "Side")).ToArray());
                break;
            case "amount and winAmount shorter than winnerName":
                // The player is second in the list while both amount arrays hold one entry, so no
                // amount exists for that place. The win must be announced all the same.
                Copy.totalBet = 100;
                Push("winner", new ParamObject().PutUtfStringArray("winnerName", ["a", Player]).PutUtfString("winnerSide", "andar")
                    .PutDoubleArray("amount", [5]).PutDoubleArray("winAmount", [5]));
                Host.Step(3);
                Assert.Equal(TimerWinner.YouWon, Host.TextOf(TimerScene.WonTitle));
                break;
            case "a lone k chip is left out, the default 1k none of the chips":
                // A k with no digits is worth 0 and its chip is hidden; 2K is worth 2000, so a
                // capital K counts too. The default 1k matches none of the chips, and the
                // selection falls to the first usable one, 50.
                MyInfo.commonDefaultChipList = ["k", "50", "2K"];
                MyInfo.commonDefaultChipValue = "1k";
                Push("Info", Info());
                Assert.Equal([0, 50, 2000], Enumerable.Range(0, 3).Select(i => Host.Get(TimerScene.ChipPrefix + i).GetComponent<AndarBaharCoinSelector>()!.value).ToArray());
                Assert.False(Host.IsActive(TimerScene.ChipPrefix + 0));
                Assert.Equal(50, Copy.firstCOinVal);
                Assert.Equal(50, AndarBaharCoinSelector.selectedMultiplier?.value);
                break;
            case "ticketId shorter than betOn":
                // Two bets come back with one ticket number, so only ticket 81 can be made up.
                // After 3.5 seconds nothing may be left pending.
                Push("BetPlacedAgent", new ParamObject().PutBool("betStatus", true).PutDouble("playerAmount", 500).PutUtfStringArray("betOn", ["bahar", "andar"])
                    .PutDoubleArray("betAmt", [100, 200]).PutUtfStringArray("ticketTime", ["t1", "t2"]).PutUtfString("drawTime", "d").PutLongArray("ticketId", [81]));
                Assert.Equal(81, Copy.LoadSingleTicketData.ticketId);
                Host.Step(3.5);
                Assert.Equal(0, Table.PendingTickets);
                break;
            case "short panel arrays":
                // The panel is switched on and then handed the reply directly. Two times with one
                // ticket number make one row: the shorter array sets the count.
                Host.Get(TimerScene.AgentPanel).SetActive(true);
                Agent.SFS_ExtensionResponseReceived("AgentGameHistory", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("ticketTime", ["a", "b"]).PutIntArray("ticketId", [5]));
                Assert.Equal(1, Agent.hitoryParent!.ChildCount);
                break;
            case "round fourth plays nothing":
                // The name is stored as it came, even though no voice belongs to it.
                Push("BetTurn", new ParamObject().PutUtfString("currentRound", "fourth"));
                Assert.Empty(Table.played);
                Assert.Equal("fourth", Copy.currentRound);
                break;
        }
        // Playable: a window still opens.
        Window(10);
        Assert.True(Host.IsActive(TimerScene.BetPanel));
    }

    public static TheoryData<string, string> BadCases => CopiesAndCases(
        "cardIndex shorter than cardType", "card index 52 and -1", "middleCards x or shorter than winStatus", "amount and winAmount shorter than winnerName",
        "a lone k chip is left out, the default 1k none of the chips", "ticketId shorter than betOn", "short panel arrays", "round fourth plays nothing");
}
