/*
 * Plays the spin screen headlessly against a sandbox server and compares three views of the money:
 * the screen's texts, the client's static state and the sandbox's account. A test starts with
 * Enter, which fills the static settings, logs in, joins the room, builds the scene and waits for
 * its balance; the lookup helpers need the root it leaves behind. Taps then lay chips, and
 * PressSpin notes the game time of the press. At steps the clock to a moment counted from that
 * press, so checks along one spin must run in rising order. Winning numbers are queued in the
 * sandbox before the spin that should draw them.
 */
using Client.Games.Draw.ZovivuDizeroWithoutTimer;
using Client.Net;
using Client.Tests.Net.Integration;
using Client.UI.Formatting;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Contracts.ZovivuDizero;
using Sandbox;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using Scene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The spin edition's screen against the sandbox's spin zone: bets, Spin, the result display on stepped game time, auto play.</summary>
public sealed class SpinScreenTests : SandboxTest
{
    /// <summary>
    /// Enter creates this room in the sandbox before joining it, and the back key test compares it
    /// with the joined room to prove that the player stayed.
    /// </summary>
    private const string Room = "TCSpin_Test";
    private Node _root = null!;
    /// <summary>
    /// Game time of the last press made through PressSpin. At counts from here, so a spin started
    /// with a plain Press, or by auto play, does not move it.
    /// </summary>
    private double _spunAt;

    public SpinScreenTests() : base(new SandboxOptions { Seed = 3 })
    {
    }

    private ZovivuDizeroSpin Spin => ZovivuDizeroSpin.Of(Sandbox);

    /// <summary>
    /// Reads the sandbox's own account afresh at each use. A tap lowers only MyInfo.UserAmount, and
    /// the account follows when the server books the spin, so a test that needs the earlier figure
    /// must keep it in a local first.
    /// </summary>
    private double Account => Sandbox.Accounts.Find(Player)!.Balance;

    /// <summary>
    /// Brings the player to a ready board. The static settings are written before the login and the
    /// scene build, and the room is created before the join. The chip passed in becomes the default
    /// one and may be missing from the row.
    /// </summary>
    private void Enter(string defaultChip = "10")
    {
        IssueToken();
        MyInfo.My_UserID = 1001;
        MyInfo.clientId = 10;
        GameStatics.commonGameId = 8;
        // The list is static and outlives a test, so it is emptied first; otherwise the chips
        // would pile up and the positions used by ChipName would no longer match.
        MyInfo.commonDefaultChipList.Clear();
        MyInfo.commonDefaultChipList.AddRange(["10", "20", "50", "100", "500", "1000"]);
        MyInfo.commonDefaultChipValue = defaultChip;
        TableRooms.Create(Sandbox, ZovivuDizeroSpin.Zone, Room);
        LoginTo(ZovivuDizeroSpin.Zone);
        Join(Room);
        _root = Scene.Build();
        // The screen sends these two requests on connecting. Waiting for them keeps later request
        // counts from picking up the entry's own traffic.
        Pump(() => Recorder.CountOf("GetGameHistory") > 0 && Recorder.CountOf("LastTenWinNumbers") > 0, "the connect requests");
        Settle();
        // The text reads "0" until the balance arrives, so this wait can end only for a player
        // whose account is not empty.
        Pump(() => GameplayUI.instance!.totalBalanceTexts[0].Value != "0", "the balance");
    }

    /// <summary>
    /// Searches below the root built by Enter. The result is taken as present, so a wrong name or a
    /// missing component shows up as a null reference where the result is used.
    /// </summary>
    private T Find<T>(string name) where T : Component => _root.FindDeep(name)!.GetComponent<T>()!;

    private string TextOf(string name) => _root.FindDeep(name)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The grid is a place on the board, not always the number itself: for triples the selected tab
    /// supplies the hundreds, so place 23 under tab 1 is 123.
    /// </summary>
    private void Tap(BetType type, int grid) => Host.Click(_root.FindDeep(Scene.ButtonName(type, grid))!);

    private void Press(string name) => Host.Click(_root.FindDeep(name)!);

    /// <summary>
    /// Presses Spin and returns once the server's reply has come in and settled. It fits only a
    /// press that really sends a spin; a press that sends nothing would leave the wait unfulfilled.
    /// </summary>
    private void PressSpin()
    {
        // This counts requests, while the wait below counts replies. The two match only when the
        // earlier spins were answered, so a spin still waiting for its reply must not precede this
        // call.
        int before = Recorder.CountOf(ZovivuDizeroSpin.Spin);
        Press(Scene.SpinButton);
        // Taken right after the press and before the wait, so the time the reply needs is part of
        // the seconds given to At.
        _spunAt = Clock.Time;
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroSpin.Spin) > before, "the spin reply");
        Settle();
    }

    /// <summary>Steps game time to <paramref name="seconds"/> after the last Spin, in small frames.</summary>
    private void At(double seconds)
    {
        // What is left shrinks by the time already spent on pumping and settling: after At(9.2), a
        // call of At(13.7) steps at most 4.5 seconds. A moment already past gives zero or less,
        // and the clock is not stepped.
        double left = _spunAt + seconds - Clock.Time;
        if (left > 0) Host.Step(left, 0.05f);
        Settle(2);
    }

    /// <summary>
    /// Stakes 10 on single 3 and 10 on double 45, then draws 123. The last digit 3 wins 9 times 10,
    /// which is 90; the last two digits are 23, so the double loses. The checks sit around the
    /// fixed waits: win line by 9.2 seconds, number and popup by 13.7, win notice by 15.7, new
    /// session by 25.7.
    /// </summary>
    [Fact]
    public void AWinningSpin_ShowsItsResultOnTheFixedWaits_ThenOpensANewSession()
    {
        Enter();
        Spin.NextResults.Enqueue("123");
        Spin.Multiplier = 1;
        Tap(BetType.Single, 3);
        Tap(BetType.Double, 45);
        Assert.Equal("20", TextOf(Scene.TotalPlayed));
        var view = GameplayUI.instance!;
        Assert.True(view.spinButton.Usable);
        PressSpin();
        // Kept to show below that the balance on screen does not give the win away: the reply is
        // already in, yet the text must stay the same at 9.2 seconds.
        var shownDuringSpin = TextOf(Scene.Balance);
        Assert.False(view.spinButton.Usable);
        Assert.True(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked);

        At(9.2);
        Assert.Equal("SINGLE : 90    DOUBLE : 0    TRIPLES : 0", TextOf(Scene.WinLine));
        Assert.Equal(shownDuringSpin, TextOf(Scene.Balance));
        At(13.7);
        Assert.Equal("123", TextOf(Scene.WinNumberAll));
        Assert.True(_root.FindDeep(Scene.ResultPopup)!.ActiveSelf);
        Assert.Equal("90", TextOf("SINGLEWon"));
        Assert.Equal("0", TextOf("DOUBLEWon"));
        // The account already holds the win, and from this moment the screen must agree with it.
        // Spaces are taken out of the shown text so that only digits and commas are compared.
        Assert.Equal(Account.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf(Scene.Balance).Replace(" ", ""));
        // Checked here and again two seconds later, which pins the notice to the time after the
        // popup and not together with it.
        Assert.False(_root.FindDeep(Scene.WinNotice)!.ActiveSelf);
        At(15.7);
        Assert.True(_root.FindDeep(Scene.WinNotice)!.ActiveSelf);
        Assert.Equal("20", TextOf(Scene.TotalPlayed));
        // The two checks half a second apart bracket the opening of the new session: still locked
        // at 25.2 seconds, open at 25.7.
        At(25.2);
        Assert.True(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked);
        At(25.7);
        Assert.False(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked);
        Assert.Equal("0", TextOf(Scene.TotalPlayed));
        Assert.False(_root.FindDeep(Scene.ResultPopup)!.ActiveSelf);
        Assert.True(_root.FindDeep(Scene.RepeatButton)!.ActiveSelf);
        Assert.Equal(Account, MyInfo.UserAmount);
    }

    [Fact]
    public void TheLastResults_KeepEverySpinsNumber_NewestFirst()
    {
        Enter();
        // The screen's columns, newest first, each read hundreds, tens, units.
        string Column(int k) => string.Concat(Enumerable.Range(0, 3).Select(r => _root.FindDeep($"History{r}_{k}")!.FindDeep("Text")!.GetComponent<Text>()!.Value));
        // An unfilled column reads as three dashes. Reading stops at the first of them, so the
        // list holds just the filled columns.
        string[] Shown() => [.. Enumerable.Range(0, Wheels.HistoryLength).Select(Column).TakeWhile(c => c != "---")];
        // The columns may already hold results on entry, so the expected list at the end is built
        // on top of these.
        var before = Shown();
        foreach (var number in new[] { "123", "456", "789" })
        {
            Spin.NextResults.Enqueue(number);
            Tap(BetType.Single, 4);
            PressSpin();
            // Thirty seconds lie beyond the opening of the next session, so the board is unlocked
            // when the loop taps again.
            At(30);
            Assert.Equal(number, Shown().FirstOrDefault());
        }
        // The three new numbers push the oldest ones out once the columns are full. If fewer than
        // HistoryLength - 3 were there at the start, Take keeps them as they are.
        Assert.Equal(["789", "456", "123", .. before.Take(Wheels.HistoryLength - 3)], Shown());
    }

    /// <summary>
    /// The count includes the spin started by hand: of three spins the first two show Stop, and the
    /// last one already shows Spin again. The number of spins, the stake of each and the final
    /// balance are then checked against the server.
    /// </summary>
    [Fact]
    public void AnAutoCountOfThree_ShowsStopForTwoSpins_AndTheBalanceEndsAsTheAccounts()
    {
        Enter();
        Spin.Multiplier = 1;
        Tap(BetType.Triple, 7);
        // One press takes the count from 1 to 3.
        Press(Scene.AutoPlus);
        Assert.Equal("3", TextOf(Scene.AutoCount));
        PressSpin();
        Assert.True(_root.FindDeep(Scene.StopButton)!.ActiveSelf);
        Assert.False(_root.FindDeep(Scene.SpinButton)!.ActiveSelf);
        // The second and third spins start without a press, so PressSpin cannot follow them. The
        // test runs game time on until the server's replies reach the wanted number.
        Host.RunUntilReal(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroSpin.Spin) >= 2, 90000, "the second spin", 0.05f);
        Assert.True(_root.FindDeep(Scene.StopButton)!.ActiveSelf);
        Host.RunUntilReal(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroSpin.Spin) >= 3, 90000, "the third spin", 0.05f);
        Settle();
        // The third spin is the sequence's last: Spin is back and the count reads 1.
        Assert.True(_root.FindDeep(Scene.SpinButton)!.ActiveSelf);
        Assert.False(_root.FindDeep(Scene.StopButton)!.ActiveSelf);
        Assert.Equal("1", TextOf(Scene.AutoCount));
        Host.RunUntilReal(() => !Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked, 90000, "the new session", 0.05f);
        Settle();
        Assert.Equal(3, Spin.SpinsOf(Player).Count);
        // The triple is tapped once, yet the server must have booked the same stake for each of
        // the three spins.
        Assert.All(Spin.SpinsOf(Player), s => Assert.Equal(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.book.GetLastBetsTotal(), s.Bet));
        Assert.Equal(Account, MyInfo.UserAmount);
    }

    /// <summary>
    /// The client believes it can pay for the board while the account cannot. The refusal must
    /// bring in the true balance, clear the stakes and unlock the board, with no result shown
    /// afterwards.
    /// </summary>
    [Fact]
    public void ASpinRefusedForTheBalance_AsksTheBalanceAtOnce_AndEndsWithoutAResult()
    {
        Enter();
        Tap(BetType.Single, 1);
        Tap(BetType.Single, 2);
        var account = Sandbox.Accounts.Find(Player)!;
        // Leaves exactly 5 in the account, below the stake of 20, without the client hearing of
        // it.
        account.TryAdjustBalance(-(account.Balance - 5));
        // Counted before the press, because the balance request may go out while PressSpin is
        // still settling.
        int details = Recorder.CountOf("GetUserDetails");
        PressSpin();
        Pump(() => Recorder.CountOf("GetUserDetails") > details, "the balance request");
        Settle();
        Assert.Equal(5, MyInfo.UserAmount);
        Assert.Equal(0, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        Assert.False(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked);
        // Later than the 13.7 seconds at which a played spin shows its number and popup, so a
        // result wrongly on its way would be visible by now.
        At(14);
        Assert.False(_root.FindDeep(Scene.ResultPopup)!.ActiveSelf);
        Assert.Equal("- - -", TextOf(Scene.WinNumberAll));
        Assert.Equal("5", TextOf(Scene.Balance));
        Assert.Equal(5, Account);
    }

    [Fact]
    public void ASpinReplyWithoutTheBalance_TakesTheWinFromTheBalanceAskedAfterIt()
    {
        Enter();
        double start = Account;
        // A server that tells the result and the wins but leaves "amount" out: the balance comes with "GetUserDetails".
        Scenario.AnswerWith(ZovivuDizeroSpin.Spin, _ =>
        {
            // The scripted answer does its own booking: 10 staked and 900 won raise the account by
            // 890.
            Sandbox.Accounts.Find(Player)!.TryAdjustBalance(-10 + 900);
            return new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, true).PutInt(Contracts.Draw.DrawKeys.GameMaintain, 0)
                .PutUtfString(ZovivuDizeroKeys.WinNumber, "007").PutDouble(ZovivuDizeroKeys.WinAmt, 900).PutDouble(ZovivuDizeroKeys.BonusAmt, 0)
                .PutDouble(ZovivuDizeroKeys.SingleNoWinAmt, 0).PutDouble(ZovivuDizeroKeys.DoubleNoWinAmt, 900).PutDouble(ZovivuDizeroKeys.TrippleNoWinAmt, 0);
        }, times: 1);
        Tap(BetType.Double, 7);
        // The tap has already taken the stake from the client's count. The balance that arrives
        // later must replace this figure: adding 890 to it would end 10 short of the expected
        // amount.
        Assert.Equal(start - 10, MyInfo.UserAmount);
        int details = Recorder.CountOf(ZovivuDizeroCommands.GetUserDetails);
        PressSpin();
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails) > details, "the balance asked after the spin");
        Settle();
        Assert.Equal(start + 890, MyInfo.UserAmount);
        At(13.7);
        Assert.Equal("007", TextOf(Scene.WinNumberAll));
        Assert.Equal((start + 890).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf(Scene.Balance));
    }

    /// <summary>
    /// The server refuses the spin and then answers the balance request without an amount. A
    /// missing amount must not be read as zero, so the client's figure stays although the account
    /// holds only 5.
    /// </summary>
    [Fact]
    public void UserDetailsWithoutTheBalance_LeaveTheBalanceAsItIs()
    {
        Enter();
        Tap(BetType.Single, 1);
        Tap(BetType.Single, 2);
        // Read after the two taps, so the 20 staked are already off this figure.
        double shown = MyInfo.UserAmount;
        var account = Sandbox.Accounts.Find(Player)!;
        account.TryAdjustBalance(-(account.Balance - 5));
        Scenario.AnswerWith(ZovivuDizeroCommands.GetUserDetails, new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, true), times: 1);
        int details = Recorder.CountOf(ZovivuDizeroCommands.GetUserDetails);
        PressSpin();
        Pump(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.GetUserDetails) > details, "the balance asked after the refused spin");
        Settle();
        Assert.Equal(shown, MyInfo.UserAmount);
        Assert.Equal(shown.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf(Scene.Balance));
    }

    [Fact]
    public void TheHistoryButton_ListsTheSpinsJustPlayed()
    {
        Enter();
        var bets = Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.instance_!;
        // Entering has already asked for the history, and this player has no spins yet, so the row
        // found later can only be the one played here.
        Assert.Empty(bets.historyRows);
        Spin.NextResults.Enqueue("123");
        Spin.Multiplier = 1;
        Tap(BetType.Single, 3);
        PressSpin();
        At(14);
        // Taken after the result is out, so requests made during the spin do not count and the
        // button alone must account for exactly one more.
        int asked = Recorder.CountOf(ZovivuDizeroCommands.GetGameHistory);

        Press(Scene.HistoryButton);
        Pump(() => bets.historyRows.Count == 1, "the spin in the history");
        Assert.Equal(asked + 1, Recorder.CountOf(ZovivuDizeroCommands.GetGameHistory));
        Assert.Equal(("123", "10", "90"), (TextOf("WinNumber"), TextOf("TotalBet"), TextOf("TotalWin")));
    }

    [Fact]
    public void SpinWithoutStakes_ShowsThePlaceBetPopup_AndSendsNothing()
    {
        Enter();
        Press(Scene.SpinButton);
        // Gives a spin sent by mistake the time to reach the recorder; without it the count of
        // zero could pass too early.
        Settle();
        Assert.True(_root.FindDeep(Scene.PlaceBetPopUp)!.ActiveSelf);
        Assert.Equal(0, Recorder.CountOf(ZovivuDizeroSpin.Spin));
        Assert.False(Wheels.instance!.spinning);
    }

    /// <summary>
    /// Expects singles, then doubles, then triples, with the numbers written at the width of their
    /// kind: 3 goes out as "3", 45 as "45" and triple 7 as "007". The stakes of 10, 20 and 5 stand
    /// at the same positions in the second array.
    /// </summary>
    [Fact]
    public void TheSendCarriesTheBoardInOrder_AndAnUnchangedBoardGoesOutEmpty()
    {
        Enter();
        // Draws 999, whose endings 9, 99 and 999 miss the three stakes, so no win comes into play.
        Spin.NextResults.Enqueue("999");
        Tap(BetType.Single, 3);
        Press(Scene.ChipName(1));
        Tap(BetType.Double, 45);
        // With no chip selected, the next tap stakes this default, which gives the third bet an
        // amount unlike the other two.
        GameplayUI.DefaulSelectdChip = 5;
        BetMultiplier.selectedMultiplier = null;
        // Tab 0 holds the triples from 000 to 099, which makes place 7 the number 007.
        Press(Scene.TabName(0));
        Tap(BetType.Triple, 7);
        PressSpin();
        var sent = Recorder.RequestsOf(ZovivuDizeroSpin.Spin).Last().Params;
        Assert.Equal(["3", "45", "007"], sent.GetUtfStringArray("betsNumber")!);
        Assert.Equal([10, 20, 5], sent.GetDoubleArray("bets")!);
        // Opens the board by hand and sends it again with the same stakes. An accepted board that
        // has not changed goes out as two empty arrays.
        Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked = false;
        Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.SendFinalBets();
        Pump(() => Recorder.CountOf(ZovivuDizeroSpin.Spin) == 2, "the second send");
        var empty = Recorder.RequestsOf(ZovivuDizeroSpin.Spin).Last().Params;
        Assert.Empty(empty.GetUtfStringArray("betsNumber")!);
        Assert.Empty(empty.GetDoubleArray("bets")!);
    }

    /// <summary>
    /// Fills the hundred places of tab 1 and expects the full mark on that tab alone. Taking off
    /// one chip must remove the mark, since 99 covered numbers are no longer the whole tab.
    /// </summary>
    [Fact]
    public void ATapOnATripleFollowsTheTab_AndTheFullHundredMarksItsTab()
    {
        Enter();
        Press(Scene.TabName(1));
        Settle(1);
        var button = Find<BetButton>(Scene.ButtonName(BetType.Triple, 23));
        Assert.Equal("123", button.numberText!.Value);
        // A hundred chips of 10 cost 1,000, so the client's balance is raised well above that to
        // keep it from stopping the taps.
        MyInfo.UserAmount = 100000;
        for (int n = 0; n < 100; n++) Tap(BetType.Triple, n);
        Assert.True(_root.FindDeep(Scene.TabName(1) + "Full")!.ActiveSelf);
        Assert.False(_root.FindDeep(Scene.TabName(0) + "Full")!.ActiveSelf);
        // Undo mode, then a tap: the chip comes off and the number looks plain again.
        Press(Scene.UndoButton);
        Assert.True(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.Removed);
        Tap(BetType.Triple, 23);
        Assert.Equal("0", button.betAmtText!.Value);
        Assert.Equal(button.singleColor, button.image!.Color);
        Assert.False(_root.FindDeep(Scene.TabName(1) + "Full")!.ActiveSelf);
        // Showing the board again selects tab 0.
        _root.SetActive(false);
        _root.SetActive(true);
        Assert.Equal(0, TripleBetsTab.selectedI);
    }

    [Fact]
    public void UndoAfterChipsOnTwoNumbers_KeepsTheBoard_ThenEachTapTakesThatNumbersLastChipOff()
    {
        Enter();
        double before = MyInfo.UserAmount;
        var four = Find<BetButton>(Scene.ButtonName(BetType.Single, 4));
        var seven = Find<BetButton>(Scene.ButtonName(BetType.Single, 7));
        var undo = _root.FindDeep(Scene.UndoButton)!;
        // Puts the amounts of the two numbers in front of the board's total texts. Comparing the
        // whole list makes a total that was not refreshed fail along with a wrong number.
        string[] Shown() => [four.betAmtText!.Value, seven.betAmtText!.Value, .. GameplayUI.instance!.totalBetsPlacedAmtTexts.Select(t => t.Value)];
        int totals = GameplayUI.instance!.totalBetsPlacedAmtTexts.Count;
        Tap(BetType.Single, 4);
        Tap(BetType.Single, 4);
        Tap(BetType.Single, 7);
        Assert.Equal(["20", "10", .. Enumerable.Repeat("30", totals)], Shown());
        Assert.Equal(before - 30, MyInfo.UserAmount);

        // Undo only switches the board to taking chips off: it greys itself and the board stays as it was.
        Press(Scene.UndoButton);
        Assert.True(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.Removed);
        Assert.False(undo.GetComponent<Button>()!.Interactable);
        Assert.Equal(["20", "10", .. Enumerable.Repeat("30", totals)], Shown());

        Tap(BetType.Single, 4);
        Assert.Equal(["10", "10", .. Enumerable.Repeat("20", totals)], Shown());
        Tap(BetType.Single, 7);
        Assert.Equal(["10", "0", .. Enumerable.Repeat("10", totals)], Shown());
        Assert.Equal(before - 10, MyInfo.UserAmount);
        Assert.Equal(10, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        // The last chip off the board ends the mode: the next tap lays a chip again.
        Tap(BetType.Single, 4);
        Assert.Equal(["0", "0", .. Enumerable.Repeat("0", totals)], Shown());
        Assert.False(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.Removed);
        Tap(BetType.Single, 7);
        Assert.Equal(["0", "10", .. Enumerable.Repeat("10", totals)], Shown());
        // The same figure as two taps earlier: the last chip came back and one new chip was laid.
        Assert.Equal(before - 10, MyInfo.UserAmount);
        Assert.True(undo.GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// Only a short press of the main button may stake. The hold and the right click leave the
    /// total at 0, and the normal tap that follows proves that the button does work.
    /// </summary>
    [Fact]
    public void ALongPressOrTheSecondaryButtonAddsNothing_AndALockedBoardIgnoresTaps()
    {
        Enter();
        var button = Find<BetButton>(Scene.ButtonName(BetType.Single, 4));
        Host.Hold(button.Node, 0.31);
        Host.Click(button.Node, PointerButton.Right);
        Assert.Equal(0, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        Tap(BetType.Single, 4);
        Assert.Equal(10, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        // Locks the board without a spin. The 10 laid above must survive both actions: an accepted
        // tap alone would make it 20, an accepted Clear 0.
        Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked = true;
        Tap(BetType.Single, 4);
        Host.TapAt(_root.FindDeep(Scene.ClearButton)!);
        Assert.Equal(10, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
    }

    /// <summary>
    /// 75 is not in the chip row, so the first chip, 10, takes its place. 50 is in the row at index
    /// 2 and is used as it is.
    /// </summary>
    [Theory]
    [InlineData("75", 0, 10)]
    [InlineData("50", 2, 50)]
    public void ADefaultChipThatIsNoChipOfTheRow_GivesWayToTheFirst_TheOneRingedAndStaked(string defaultChip, int ringed, int staked)
    {
        Enter(defaultChip);
        double before = MyInfo.UserAmount;

        // Gathers the ringed chips out of the six, so a second ring left on fails the test as well
        // as a wrong one.
        var selected = Enumerable.Range(0, 6).Where(i => _root.FindDeep(Scene.ChipName(i) + "Selected")!.ActiveSelf).ToArray();
        Assert.Equal([ringed], selected);
        Tap(BetType.Single, 3);
        Assert.Equal(staked, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        Assert.Equal(before - staked, MyInfo.UserAmount);
    }

    [Fact]
    public void ClearWith50SelectedAndDefault10_Refunds_AndSelectsThe10()
    {
        Enter();
        double before = MyInfo.UserAmount;
        Press(Scene.ChipName(2));
        Assert.Equal(50, BetMultiplier.selectedValue);
        Tap(BetType.Double, 11);
        // Undo mode is switched on first so that the check of Removed below shows Clear ending it.
        Press(Scene.UndoButton);
        Press(Scene.ClearButton);
        Assert.Equal(before, MyInfo.UserAmount);
        Assert.Equal(10, BetMultiplier.selectedValue);
        Assert.False(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.Removed);
        Assert.True(_root.FindDeep(Scene.ChipName(0) + "Selected")!.ActiveSelf);
        Assert.False(_root.FindDeep(Scene.ChipName(2) + "Selected")!.ActiveSelf);
    }

    /// <summary>
    /// The push must leave the operator's text in GameStatics and the lobby as the next scene key,
    /// without raising a popup on the way.
    /// </summary>
    [Fact]
    public void DisconnectPlayer_ReturnsToTheLobby()
    {
        Enter();
        ZovivuDizeroSpin.PushDisconnect(Sandbox, Player, "Removed by the operator");
        Pump(() => GameStatics.PlayerDisconnected == 10, "the disconnect push");
        Assert.Equal("Removed by the operator", GameStatics.PlayerDisconnectedText);
        Assert.Equal("lobby", Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
        Assert.Null(Popup.current);
    }

    // Per operation: usable double-up, clear, undo, spin, info; shown double-up and repeat.
    [Theory]
    [InlineData("ButtonFalse", false, false, false, false, false, true, false)]
    [InlineData("Clear", false, false, false, false, true, true, false)]
    [InlineData("MakeInteractable", true, true, true, true, true, true, false)]
    [InlineData("RepeatBet", true, true, true, true, true, true, true)]
    [InlineData("OnSessionStarted", true, false, false, true, true, false, true)]
    public void EachOperationSetsItsButtons(string operation, bool dbl, bool clear, bool undo, bool spin, bool info, bool dblShown, bool repeatShown)
    {
        Enter();
        var view = GameplayUI.instance!;
        // Gives the cases one common starting point with the tools usable, so what is read
        // afterwards comes from the operation under test.
        view.MakeInteractable();
        switch (operation)
        {
            case "ButtonFalse": view.ButtonFalse(false); break;
            // Differs from the case above only in the info button, which stays usable with true
            // and is covered with false.
            case "Clear": view.ButtonFalse(true); break;
            case "MakeInteractable": view.MakeInteractable(); break;
            case "RepeatBet": view.RepeatBet(); break;
            case "OnSessionStarted": view.OnSessionStarted(); break;
        }
        Assert.Equal((dbl, clear, undo, spin, info), (view.doubleButton.Usable, view.clearButton.Usable, view.undoButton.Usable, view.spinButton.Usable, view.infoButton.Usable));
        Assert.Equal((dblShown, repeatShown), (view.doubleButton.node!.ActiveSelf, view.repeatButton.node!.ActiveSelf));
        // A covered button does nothing: its tool stays quiet.
        if (!clear)
        {
            Tap(BetType.Single, 1);
            // The chip just laid may have made the tools usable again, so they are covered once
            // more before the press.
            view.ButtonFalse(false);
            // A press where a player would press, which the covered button does not take.
            var at = HeadlessUI.ScreenCentre(_root.FindDeep(Scene.ClearButton)!);
            Host.Input.Press(at);
            Host.Input.Release(at);
            Host.RunUntil(() => Host.Input.Pending == 0, 10, "the press on the covered clear button");
            // The chip of 10 is still there; a press that got through to Clear would have left 0.
            Assert.Equal(10, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        }
    }

    /// <summary>
    /// Sets the session's amounts by hand and calls the end of the wheels directly, with no spin
    /// sent: 0 won on numbers and 50 as bonus.
    /// </summary>
    [Fact]
    public void ABonusOnlyWin_ShowsTheAmountWonAndTheBonusPanel_ButNoWinPanel()
    {
        Enter();
        var view = GameplayUI.instance!;
        GameSession.amountWon = 0;
        GameSession.bonusAmountWon = 50;
        view.OnWheelRotationFinished();
        Assert.True(_root.FindDeep(Scene.AmountWon)!.ActiveSelf);
        Assert.True(_root.FindDeep(Scene.BonusNotice)!.ActiveSelf);
        // In a winning spin the win notice follows the popup within two seconds, so three seconds
        // are enough for a wrong one to appear.
        Host.Step(3, 0.05f);
        Assert.False(_root.FindDeep(Scene.WinNotice)!.ActiveSelf);
        Assert.Equal("0", TextOf(Scene.TotalWon));
    }

    [Fact]
    public void Escape_ClosesTheTopmostPanelFirst_ThenAsksToLeave_AndYesLeavesOnce()
    {
        Enter();
        var view = GameplayUI.instance!;
        Press(Scene.HistoryButton);
        view.OnEscape();
        Assert.False(_root.FindDeep(Scene.HistoryPanel)!.ActiveSelf);
        Assert.False(_root.FindDeep(Scene.ExitPanel)!.ActiveSelf);
        view.OnEscape();
        Assert.True(_root.FindDeep(Scene.ExitPanel)!.ActiveSelf);
        view.exitYesBtn();
        // Overwrites the key written by the first yes. A second yes that left again would replace
        // "stay", so the repeated call becomes visible.
        Engine.Storage.Prefs.SetString(Client.Shell.Loader.SceneKey.GameKey, "stay");
        view.exitYesBtn();
        Assert.Equal("stay", Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    [Fact]
    public void ASendTheServerRefuses_ShowsTheNotSentPopup_AndKeepsTheBook()
    {
        Enter();
        Tap(BetType.Single, 1);
        // A number no board offers: the server fails the request.
        Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.singleBets.placedBets[1000] = 5;
        // Uses the plain press, since what this test waits for is the popup and not a spin reply.
        Press(Scene.SpinButton);
        Pump(() => Popup.current != null, "the failure popup");
        Assert.Equal(Client.Games.Draw.ZovivuDizero.BetBook.NotSentTitle, Popup.current!.title);
        Assert.Equal(Client.Games.Draw.ZovivuDizero.BetBook.NotSentText, Popup.current.msg);
        // The 10 from the tap and the 5 written into the book are both still there, and the server
        // has counted no spin.
        Assert.Equal(15, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        Assert.Empty(Spin.SpinsOf(Player));
    }

    /// <summary>
    /// A failed spin ends the auto series but keeps the stake on the board. The account is
    /// untouched while the client shows 10 less, because that chip is still laid. A second spin
    /// then has to be played normally.
    /// </summary>
    [Fact]
    public void ASpinTheServerFails_EndsWithoutAResult_AndTheBoardOpensWithItsStakesForTheNextSpin()
    {
        Enter();
        // Limited to one answer, so the spin at the end of the test reaches the sandbox's real
        // zone.
        Scenario.AnswerWith(ZovivuDizeroSpin.Spin, new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, "Try again"), times: 1);
        Press(Scene.AutoPlus);
        Tap(BetType.Single, 1);
        double start = Account;
        PressSpin();
        Pump(() => Popup.current?.title == Client.Games.Draw.ZovivuDizero.BetBook.NotSentTitle, "the not-sent popup");
        Host.ClickPopupButton("OK");
        Assert.False(Popup.IsShown);
        At(14);

        var view = GameplayUI.instance!;
        Assert.False(_root.FindDeep(Scene.ResultPopup)!.ActiveSelf);
        Assert.Equal("- - -", TextOf(Scene.WinNumberAll));
        Assert.False(Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked);
        Assert.True(view.spinButton.Usable);
        Assert.False(_root.FindDeep(Scene.StopButton)!.ActiveSelf);
        Assert.Equal("1", TextOf(Scene.AutoCount));
        Assert.Equal(10, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBet(BetType.Single, 1));
        Assert.Equal(start, Account);
        Assert.Equal(start - 10, MyInfo.UserAmount);
        Assert.Equal((start - 10).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), TextOf(Scene.Balance));

        Spin.NextResults.Enqueue("001");
        PressSpin();
        // The board has not changed since the failed send, yet it must go out in full. The empty
        // form serves only for a board the server has accepted, and here it would leave the server
        // without the stake.
        Assert.Equal(["1"], Checked.NotNull(Recorder.RequestsOf(ZovivuDizeroSpin.Spin).Last().Params.GetUtfStringArray(ZovivuDizeroKeys.BetsNumber)));
        Assert.Equal(10, Spin.SpinsOf(Player).Single().Bet);
    }

    /// <summary>
    /// Stop does not break off the running spin: the Spin button returns at once, the spin plays to
    /// its end, and the two remaining ones are dropped.
    /// </summary>
    [Fact]
    public void StopDuringTheFirstSpinOfThree_EndsAfterTheRunningSpin()
    {
        Enter();
        Tap(BetType.Single, 6);
        Press(Scene.AutoPlus);
        PressSpin();
        Press(Scene.StopButton);
        Assert.True(_root.FindDeep(Scene.SpinButton)!.ActiveSelf);
        Host.RunUntilReal(() => !Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked, 90000, "the new session", 0.05f);
        Settle();
        Assert.Single(Spin.SpinsOf(Player));
        Assert.Equal("1", TextOf(Scene.AutoCount));
    }

    /// <summary>
    /// The limit is inclusive: with 10 on the board a balance of 10 starts the next spin and 9 does
    /// not. A started spin lowers the count from 3 to 2, while an uncovered board resets it to 1.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void TheNextAutoSpinRunsWhileTheBalanceCoversTheBoard(double balance, bool runs)
    {
        Enter();
        Tap(BetType.Single, 1);
        var wheels = Wheels.instance!;
        // Written after the tap, because laying the chip changes the balance too.
        MyInfo.UserAmount = balance;
        wheels.Auto = 3;
        wheels.CheckAuto();
        // When no spin is expected the condition holds at once, and the Settle below gives an
        // unwanted request time to show.
        Pump(() => !runs || Recorder.CountOf(ZovivuDizeroSpin.Spin) == 1, "the next spin");
        Settle();
        Assert.Equal(runs ? 1 : 0, Recorder.CountOf(ZovivuDizeroSpin.Spin));
        Assert.Equal(runs ? 2 : 1, wheels.Auto);
        // An uncovered board ends the sequence and opens a new session: the stakes go, Spin is back.
        Assert.Equal(runs ? 10 : 0, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.GetBetsTotal());
        Assert.Equal(runs, Client.Games.Draw.ZovivuDizeroWithoutTimer.Bets.locked);
    }

    /// <summary>
    /// Sends the same key three times: it closes the history, then opens the leave question, then
    /// answers it with stay. The room, the scene key and the active screen prove that nothing was
    /// left.
    /// </summary>
    [Fact]
    public void TheBackKey_ClosesTheHistoryFirst_ThenAsksTheLeaveQuestion_WhichTheBackKeyAnswersWithStay()
    {
        Enter();
        var history = _root.FindDeep(Scene.HistoryPanel)!;
        Press(Scene.HistoryButton);
        Assert.True(history.ActiveInHierarchy);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(history.ActiveInHierarchy);
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "the back key over the history asked to leave");

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.True(_root.FindDeep(Scene.ExitPanel)!.ActiveInHierarchy);
        Host.PressKey(Engine.Input.Key.Escape);
        Settle();
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.Equal(Room, SFS.currentRoom?.Name);
        Assert.NotEqual("lobby", Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey, ""));
        Assert.True(_root.ActiveInHierarchy);
    }

    [Fact]
    public void TheBackKey_OverARefundMessage_AnswersTheMessage_AndAsksNoLeaveQuestion()
    {
        Enter();
        ZovivuDizeroFamily.PushRefund(Sandbox, Player, 1500);
        // Waits until the message is really shown, because the key pressed next must meet it and
        // not the bare board.
        Pump(() => Popup.current?.title == GamePlayTimer.RefundTitle && Popup.IsShown, "the refund popup");

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Popup.IsShown);
        Assert.False(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "the back key over the message asked to leave");
        Assert.False(_root.FindDeep(Scene.ExitPanel)!.ActiveInHierarchy);

        // With the message answered, the key asks the leave question.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
    }

    [Fact]
    public void ARefundPush_RaisesTheBalanceShownByItsAmount_AndSaysSoUntilOkay()
    {
        Enter();
        double before = MyInfo.UserAmount;

        ZovivuDizeroFamily.PushRefund(Sandbox, Player, 1500);
        Pump(() => Popup.current?.title == GamePlayTimer.RefundTitle, "the refund popup");

        Assert.Equal("Your bet for last session was not properly placed.\nHence the amount of 1,500 has been refunded to your account.", Popup.current!.msg);
        Assert.Equal(before + 1500, MyInfo.UserAmount);
        // The push books the refund in the account as well, so the client's own addition must land
        // on the same figure.
        Assert.Equal(Account, MyInfo.UserAmount);
        Assert.Equal((before + 1500).ToFormattedString(true, false), GameplayUI.instance!.totalBalanceTexts[0].Value);
        Host.ClickPopupButton(GamePlayTimer.RefundButton);
        Assert.False(Popup.IsShown);
        // The button only closes the message; the amount was added when the push came in and must
        // not be added again.
        Assert.Equal(before + 1500, MyInfo.UserAmount);
    }
}
