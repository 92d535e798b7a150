using System.Globalization;
using Client.Games.Cards.Baccarat;
using Client.Games.Cards.BaccaratTimer;
using Client.Net;
using Client.Services.Rounds;
using Contracts.Cards;
using Engine.Hosting;
using Platform.GameServer;
using TimerUI = Client.Games.Cards.BaccaratTimer.GameUI;
using TimerBets = Client.Games.Cards.BaccaratTimer.BaccaratBets;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>The timer table against the sandbox's sessions on a clock the test moves: the schedule, the sends, the pushes and whole sessions.</summary>
public sealed class TimerTableTests() : BaccaratTableTest(new global::Sandbox.ManualTime())
{
    private AutoResponseHandlers Pushes => Host.Get("BaccaratTimerControllerHolder").GetComponent<AutoResponseHandlers>()!;

    private void OpenInSession()
    {
        OpenTimer();
        Advance(0.5);
        Pump(() => Pushes.scheduled.Count > 0, "the session's schedule");
    }

    private static ParamObject Session(int elapsed, bool withLengths = false, long id = 7)
    {
        var start = new DateTime(2026, 12, 30, 10, 0, 0);
        var p = new ParamObject().PutBool(BaccaratWire.DbResult, true).PutInt(BaccaratWire.GameMaintain, 0).PutUtfString(BaccaratWire.SessionId, id.ToString(CultureInfo.InvariantCulture))
            .PutUtfString(BaccaratWire.SessionCreationTime, start.ToString(BaccaratWire.TimeFormat, CultureInfo.InvariantCulture))
            .PutUtfString(BaccaratWire.ServerCurrentTime, start.AddSeconds(elapsed).ToString(BaccaratWire.TimeFormat, CultureInfo.InvariantCulture));
        if (withLengths) p.PutInt(BaccaratWire.BetPlacedTime, 55).PutInt(BaccaratWire.SessionCreationOn, 60);
        return p;
    }

    [Theory]
    [InlineData(0, false, 50, 55, 60, new[] { 10, 15, 25 }, 6)]
    [InlineData(52, false, -2, 3, 8, new int[0], 3)]
    [InlineData(12, true, 38, 43, 48, new[] { 3, 13 }, 5)]
    public void ASessionMessage_SchedulesItsMoments_FromTheServersTimes(int elapsed, bool withLengths, int lastCall, int noMore, int end, int[] backups, int events)
    {
        OpenInSession();
        Pushes.OnSession(Session(elapsed, withLengths));
        Assert.Equal((lastCall, noMore, end), (Pushes.lastCallDelay, Pushes.noMoreBetsDelay, Pushes.endDelay));
        Assert.Equal(backups, Pushes.backupDelays);
        Assert.Equal(events, Pushes.scheduled.Count);
        Assert.Equal(7, Client.Games.Cards.BaccaratTimer.backendData.session_id);
    }

    [Fact]
    public void TheLimits_AreCaptionedMinAndMax_AsTheTableWritesThem()
    {
        Server.Settings = Server.Settings with { MinBet = 20, MaxBet = 2500 };
        OpenInSession();
        Assert.Equal("MIN: 20", TextOf(BaccaratTableView.MinLimit));
        Assert.Equal("MAX: 2500", TextOf(BaccaratTableView.MaxLimit));
    }

    [Fact]
    public void ASecondMessageOfTheSession_ReplacesThePendingEvents()
    {
        OpenInSession();
        Pushes.OnSession(Session(0));
        int pending = GameClock.Count;
        Pushes.OnSession(Session(0));
        Assert.Equal(pending, GameClock.Count);
    }

    [Theory]
    [InlineData(31, true, false)]
    [InlineData(58, false, false)]
    [InlineData(65, false, true)]
    public void TheBannersAndTheLateNotice_FollowTheTimeLeft(int elapsedFor60, bool placeYourBets, bool inProgress)
    {
        OpenInSession();
        Timer.placeYourBets!.SetActive(false);
        Pushes.OnSession(Session(elapsedFor60, withLengths: true));
        Assert.Equal(placeYourBets, Host.IsActive(BaccaratTimerScene.PlaceYourBets));
        Assert.Equal(inProgress, Host.IsActive(BaccaratTimerScene.InProgress));
        // Four seconds or less before the end the final send has run at once: the table is locked.
        Assert.Equal(60 - elapsedFor60 > 4, Timer.allowCoinInstance);
    }

    [Fact]
    public void TheSends_CarryTheTimerKeys_BackupsSkipANothing_AndTheFinalSendAfterAClearSendsZeros()
    {
        OpenInSession();
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Chip(50);
        Host.Click(BaccaratTableView.TieSpot);
        var deal = Timer._dealScriptObj!;
        deal.BetHandler();
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BetPlaced).Count == 1, "the backup send");
        var sent = Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BetPlaced)[0].Params;
        Assert.Equal([BaccaratWire.UserId, BaccaratWire.TimerPlayerBet, BaccaratWire.TimerBankerBet, BaccaratWire.TimerTieBet, BaccaratWire.ClientId, BaccaratWire.GameId], sent.GetKeys());
        Assert.Equal((100d, 0d, 50d), (sent.GetDouble(BaccaratWire.TimerPlayerBet), sent.GetDouble(BaccaratWire.TimerBankerBet), sent.GetDouble(BaccaratWire.TimerTieBet)));
        Assert.False(TimerUI.modified);
        deal.BetHandler();
        Host.Click(BaccaratTableView.ClearButton);
        deal.BetHandler();
        Host.Frames(3);
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BetPlaced));
        deal.AutoBetCall();
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BetPlaced).Count == 2, "the final send");
        var zeros = Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BetPlaced)[1].Params;
        Assert.Equal((0d, 0d, 0d), (zeros.GetDouble(BaccaratWire.TimerPlayerBet), zeros.GetDouble(BaccaratWire.TimerBankerBet), zeros.GetDouble(BaccaratWire.TimerTieBet)));
        Assert.False(Timer.allowCoinInstance);
    }

    [Fact]
    public void AWinnerWithoutAStake_ShowsMinusOne_AndTheRoadDrawsSevenOfTen()
    {
        OpenInSession();
        Pushes.OnExtensionResponse(BaccaratWire.Winner, new ParamObject().PutDouble(BaccaratWire.WinAmt, 0).PutDouble(BaccaratWire.CurrentBalance, 1234));
        Assert.Equal("-1", Timer.winObjectText!.Value);
        Assert.Equal(1234, TimerBets.playerBalance);
        foreach (var c in Timer.roadCells) c.SetActive(false);
        // "draw" is no side the road knows: its cell stays empty.
        string t = BaccaratWire.Tie, b = BaccaratWire.BankerWin, p = BaccaratWire.PlayerWin;
        Pushes.OnExtensionResponse(BaccaratWire.LastGameWin, new ParamObject().PutBool(BaccaratWire.DbResult, true)
            .PutUtfStringArray(BaccaratWire.GameWins, [t, b, "draw", p, t, t, b, p, t, t]));
        Assert.Equal(6, Timer.roadCells.Count(c => c.ActiveSelf));
        Assert.False(Timer.roadCells[2].ActiveSelf);
        Assert.False(Timer.roadCells[7].ActiveSelf);
        Assert.Equal(BaccaratWire.Tie, BaccaratTableCore.RoadOf(Timer.roadCells[0]));
    }

    [Fact]
    public void AWinThatComesAfterTheDeal_StillReachesTheTopBar()
    {
        OpenInSession();
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The backup sends take the stake to the server; the last one goes at 25 s, the last call comes at 50.
        Advance(26, 0.5);
        UntilHandled("the player's bet");
        Pushes.OnExtensionResponse(BaccaratWire.WinType, new ParamObject().PutUtfString(BaccaratWire.WinTypeKey, BaccaratWire.PlayerWin));
        Pushes.OnExtensionResponse(BaccaratWire.Cards, new ParamObject().PutIntArray(BaccaratWire.PlayerCard, [4, 5]).PutIntArray(BaccaratWire.BankerCard, [2, 3])
            .PutIntArray(BaccaratWire.PlayerPoint, [4, 9]).PutIntArray(BaccaratWire.BankerPoint, [2, 5]));
        int shown = Timer.winnersShown;
        Host.Step(4.6);
        // The deal has shown its winner before the round's win came.
        Assert.Equal(shown + 1, Timer.winnersShown);
        Assert.Equal("0", TextOf(BaccaratTableView.WinText));
        Pushes.OnExtensionResponse(BaccaratWire.Winner, new ParamObject().PutDouble(BaccaratWire.WinAmt, 200).PutDouble(BaccaratWire.CurrentBalance, 1234));
        Assert.Equal("200", TextOf(BaccaratTableView.WinText));
        Assert.Equal("1234", TextOf(BaccaratTableView.BalanceText));
    }

    [Fact]
    public void TheSessionsBalance_ShowsWithItsWinner_NotBeforeTheCardsAreDealt()
    {
        OpenInSession();
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Advance(26, 0.5);
        UntilHandled("the player's bet");
        var before = TextOf(BaccaratTableView.BalanceText);
        Pushes.OnExtensionResponse(BaccaratWire.Cards, new ParamObject().PutIntArray(BaccaratWire.PlayerCard, [4, 5]).PutIntArray(BaccaratWire.BankerCard, [2, 3])
            .PutIntArray(BaccaratWire.PlayerPoint, [4, 9]).PutIntArray(BaccaratWire.BankerPoint, [2, 5]));
        Pushes.OnExtensionResponse(BaccaratWire.WinType, new ParamObject().PutUtfString(BaccaratWire.WinTypeKey, BaccaratWire.PlayerWin));
        Pushes.OnExtensionResponse(BaccaratWire.Winner, new ParamObject().PutDouble(BaccaratWire.WinAmt, 200).PutDouble(BaccaratWire.CurrentBalance, 1234));
        Host.Step(1);
        // The cards are still on their way: the balance does not tell the result yet.
        Assert.Equal(before, TextOf(BaccaratTableView.BalanceText));
        Host.Step(3.6);
        Assert.Equal("1234", TextOf(BaccaratTableView.BalanceText));
        Assert.Equal("200", TextOf(BaccaratTableView.WinText));
    }

    [Fact]
    public void ASendTheServerRefuses_TakesItsChipsOff_AndShowsTheServersBalance()
    {
        OpenInSession();
        Pump(() => TimerBets.playerBalance == ServerBalance, "the opening balance");
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // Another table spends the account before the first backup send (10 s into the session) carries the chip.
        Sandbox.Accounts.Find(Player)!.TryAdjustBalance(50 - ServerBalance);
        for (int i = 0; i < 22; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("their answers");
        }
        Assert.Single(Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.BetPlaced));
        Pump(() => TextOf(BaccaratTableView.BalanceText) == "50", "the server's balance");
        Assert.Equal("0", TextOf(BaccaratTableView.TotalBetText));
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Timer.playerCoinParent));
        Assert.Equal(50, TimerBets.playerBalance);
        // The table still takes chips the balance covers.
        Chip(50);
        Host.Click(BaccaratTableView.PlayerSpot);
        Assert.Equal("50", TextOf(BaccaratTableView.TotalBetText));
    }

    [Fact]
    public void ASecondCardsPush_RestartsTheDeal()
    {
        OpenInSession();
        var cards = new ParamObject().PutIntArray(BaccaratWire.PlayerCard, [1, 2]).PutIntArray(BaccaratWire.BankerCard, [3, 4]).PutIntArray(BaccaratWire.PlayerPoint, [2, 5]).PutIntArray(BaccaratWire.BankerPoint, [4, 9]);
        Pushes.OnExtensionResponse(BaccaratWire.WinType, new ParamObject().PutUtfString(BaccaratWire.WinTypeKey, BaccaratWire.BankerWin));
        Pushes.OnExtensionResponse(BaccaratWire.Cards, cards);
        Host.Step(1.6);
        Pushes.OnExtensionResponse(BaccaratWire.Cards, cards);
        Host.Step(0.05);
        // The restarted deal finds each card already in its slot and draws none of them twice.
        Assert.Equal(1, BaccaratTableCore.LiveChildren(Timer.playerCardParent[0]));
        Assert.Equal(1, BaccaratTableCore.LiveChildren(Timer.playerCardParent[1]));
        Assert.Equal(0, Timer.cardAnim!.Flying);
        int shown = Timer.winnersShown;
        Host.Step(4.6);
        Assert.Equal(shown + 1, Timer.winnersShown);
    }

    [Fact]
    public void TheCountdown_ShowsTheSecondsLeft_AndZerosOnceTheSessionIsOver()
    {
        OpenInSession();
        Pushes.OnSession(Session(15, withLengths: true));
        Host.Step(0.3);
        Assert.Equal("44", Timer.timerText!.Value);
        Pushes.OnSession(Session(70, withLengths: true));
        Host.Step(0.3);
        Assert.Equal("00", Timer.timerText.Value);
    }

    [Fact]
    public void TwoSessions_BesideTheBot_SettleToTheAccount()
    {
        OpenInSession();
        for (int session = 0; session < 2; session++)
        {
            var played = Server.TimerTables.Single().Coups;
            Chip(100);
            Host.Click(session == 0 ? BaccaratTableView.PlayerSpot : BaccaratTableView.BankerSpot);
            Advance(62, 0.5);
            Pump(() => Server.TimerTables.Single().Coups == played + 1, "the session's coup");
            Advance(14, 0.5);
            Pump(() => Timer.allowCoinInstance, "the next session open");
        }
        Pump(() => MyInfo.UserAmount == ServerBalance, "the balance of the account");
        Assert.Equal(ServerBalance, TimerBets.playerBalance);
        Assert.True(Sandbox.Accounts.Find("baccarat_bot") is { Balance: not 100_000 });
    }

    [Fact]
    public void AWinsBox_TellsTheRoundsStake_NotTheBalanceOr0()
    {
        OpenInSession();
        var table = Server.TimerTables.Single();
        // Player 4, 5 (9, a natural) against banker 2, 3: the player wins.
        table.Shoe.Stack(3, 1, 4, 2);
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Chip(50);
        Host.Click(BaccaratTableView.TieSpot);
        UntilHandled("the player's bets");
        // As the session runs, each send and each push is handled before the clocks move on; the round's win shows its box.
        bool shown = false;
        for (int i = 0; i < 160 && !shown; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("the server's pushes so far");
            shown = Host.IsActive(BaccaratTableView.WinBox);
        }
        Assert.True(shown, "the win's box");
        Pump(() => TextOf(BaccaratTableView.WinText) == "200", "the round's win in the top bar");
        Assert.Equal("200", TextOf(BaccaratTableView.WinAmount));
        Assert.Equal("150", TextOf(BaccaratTableView.PlayLine));
    }

    [Theory]
    // Player 4, 5 against banker 4, 5: a tie; the Player stake only comes back.
    [InlineData(new[] { 3, 3, 4, 4 }, "STAKE BACK", "100", "0")]
    // Player 4, 5 (9, a natural) against banker 2, 3: the player wins 1 to 1.
    [InlineData(new[] { 3, 1, 4, 2 }, "YOU WIN", "200", "200")]
    public void TheTopBarsWin_TellsWhatTheSessionWon_NothingForAPush(int[] cards, string title, string back, string topBarWin)
    {
        OpenInSession();
        Server.TimerTables.Single().Shoe.Stack(cards);
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        UntilHandled("the player's bet");
        bool shown = false;
        for (int i = 0; i < 160 && !shown; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("the server's pushes so far");
            shown = Host.IsActive(BaccaratTableView.WinBox);
        }
        Assert.True(shown, "the win's box");
        Assert.Equal(title, TextOf(BaccaratTableView.WinTitle));
        Assert.Equal(back, TextOf(BaccaratTableView.WinAmount));
        Pump(() => TextOf(BaccaratTableView.BalanceText) == ServerBalance.ToString(CultureInfo.InvariantCulture), "the session's balance in the top bar");
        Assert.Equal(before - 100 + double.Parse(back, CultureInfo.InvariantCulture), ServerBalance);
        Assert.Equal(topBarWin, TextOf(BaccaratTableView.WinText));
    }

    // The backup sends take 100 on the Player to the server; 50 laid on the tie after the last of them goes with the
    // final send, which the server refuses (another table spent the account). The session then plays the 100 alone.
    [Theory]
    // Player 4, 5 (9, a natural) against banker 2, 3: the player wins 1 to 1.
    [InlineData(new[] { 3, 1, 4, 2 }, "YOU WIN", "200", "200")]
    // Player 4, 5 against banker 4, 5: a tie; the Player stake only comes back.
    [InlineData(new[] { 3, 3, 4, 4 }, "STAKE BACK", "100", "0")]
    public void ARefusedFinalSend_LeavesTheWinBoxWithTheStakeTheServerPlayed(int[] cards, string title, string back, string topBarWin)
    {
        OpenInSession();
        var table = Server.TimerTables.Single();
        table.Shoe.Stack(cards);
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        for (int i = 0; i < 54; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("their answers");
        }
        Assert.Equal((100d, 0d, 0d), table.BetsOf(me));
        Chip(50);
        Host.Click(BaccaratTableView.TieSpot);
        Sandbox.Accounts.Find(Player)!.TryAdjustBalance(20 - ServerBalance);
        bool shown = false;
        for (int i = 0; i < 120 && !shown; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("the server's pushes so far");
            shown = Host.IsActive(BaccaratTableView.WinBox);
        }
        Assert.True(shown, "the win's box");
        Assert.Equal(20 + double.Parse(back, CultureInfo.InvariantCulture), ServerBalance);
        Assert.Equal(title, TextOf(BaccaratTableView.WinTitle));
        Assert.Equal(back, TextOf(BaccaratTableView.WinAmount));
        Assert.Equal("100", TextOf(BaccaratTableView.PlayLine));
        Pump(() => TextOf(BaccaratTableView.BalanceText) == ServerBalance.ToString(CultureInfo.InvariantCulture), "the session's balance in the top bar");
        Assert.Equal(topBarWin, TextOf(BaccaratTableView.WinText));
    }

    [Fact]
    public void TheRoundsWin_PutsTheStakeUnderIt_NotTheNewBalance()
    {
        OpenInSession();
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The backup sends take the stake to the server; the last one goes at 25 s, the last call comes at 50.
        Advance(26, 0.5);
        UntilHandled("the player's bet");
        Pushes.OnExtensionResponse(BaccaratWire.Winner, new ParamObject().PutDouble(BaccaratWire.WinAmt, 200).PutDouble(BaccaratWire.CurrentBalance, 1234));
        Assert.Equal("200", Timer.winObjectText!.Value);
        Assert.Equal("100", TextOf(BaccaratTableView.PlayLine));
        // The table takes the server's balance at once; its text changes when the session's winner is shown.
        Assert.Equal(1234, TimerBets.playerBalance);
    }

    // A win or a balance that is no amount, with a session's winner, is none: the win shown and the balance new chips
    // are checked against stay as the last winner left them.
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void AWinnersFigureThatIsNoAmount_LeavesTheWinAndTheBalanceAsTheyWere(double bad)
    {
        OpenInSession();
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Advance(26, 0.5);
        UntilHandled("the player's bet");
        Pushes.OnExtensionResponse(BaccaratWire.Winner, new ParamObject().PutDouble(BaccaratWire.WinAmt, 200).PutDouble(BaccaratWire.CurrentBalance, 1234));
        Pushes.OnExtensionResponse(BaccaratWire.Winner, new ParamObject().PutDouble(BaccaratWire.WinAmt, bad).PutDouble(BaccaratWire.CurrentBalance, bad));
        Assert.Equal("200", Timer.winObjectText!.Value);
        Assert.Equal(1234, TimerBets.playerBalance);
        Assert.Equal(1234, MyInfo.UserAmount);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount", StringComparison.Ordinal));
    }

    [Fact]
    public void AWin_StaysInTheTopBar_IntoTheNextSession_TillItsFirstChip()
    {
        OpenInSession();
        var table = Server.TimerTables.Single();
        // Player 4, 5 (9, a natural) against banker 2, 3: the player wins.
        table.Shoe.Stack(3, 1, 4, 2);
        int shown = Timer.winnersShown;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The bet reaches the table before its clock moves on (on a busy machine the session could close first).
        UntilHandled("the player's bet");
        // The table sends the bet at its own moments of the session; each send reaches the server before its clock moves on,
        // or on a busy machine the server could close the betting first and the round be played without it. And what the
        // server pushed reaches the table before the clock moves on, or the next session could start before the deal is seen.
        for (int i = 0; i < 160 && Timer.winnersShown == shown; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("the server's pushes so far");
        }
        Assert.Equal(shown + 1, Timer.winnersShown);
        // The deal can run ahead of the round's win on a busy machine; the win comes to the top bar all the same.
        Pump(() => TextOf(BaccaratTableView.WinText) == "200", "the round's win in the top bar");
        long session = Client.Games.Cards.BaccaratTimer.backendData.session_id;
        for (int i = 0; i < 60 && Client.Games.Cards.BaccaratTimer.backendData.session_id == session; i++) Advance(0.5);
        Pump(() => Timer.allowCoinInstance, "the next session open");
        Assert.Equal(0, BaccaratTableCore.LiveChildren(Timer.playerCardParent[0]));
        Assert.Equal("200", TextOf(BaccaratTableView.WinText));
        Chip(100);
        Host.Click(BaccaratTableView.BankerSpot);
        Assert.Equal("0", TextOf(BaccaratTableView.WinText));
    }

    [Fact]
    public void ARetryAfterACut_JoinsTheRoomOfTheRoomReply_AndAsksTheSessionOnce()
    {
        Client.Net.Reconnect.SwitchableReachability.Install();
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenInSession();
        var room = SFS.currentRoom!.Name;
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => Host.IsActive(BaccaratTableView.RetryPopup), "the retry popup");
        int asked = Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.GetCurrentSessionInfo).Count;
        var flow = Host.Get(BaccaratTableView.Root).GetComponent<GameplayEventsBaccarat>()!;
        Host.Click(BaccaratTableView.RetryButton);
        Pump(() => flow.rejoins == 1, "the rejoin");
        Assert.Equal(room, flow.tableNameTojoin_);
        Assert.Equal(BaccaratWire.TimerZone, SFS.currentZone);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.GetCurrentSessionInfo).Count == asked + 1, "the session asked again");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 150)]
    public void ARejoinMidSession_ShowsTheChipsTheServerHolds_GivesTheUnsentBack_AndLaterChipsGoWithThem(bool sentFirst, int held)
    {
        Client.Net.Reconnect.SwitchableReachability.Install();
        Client.Net.Reconnect.ReconnectSettings.ProbeUrl = Client.Net.Reconnect.ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        OpenInSession();
        Pump(() => TimerBets.playerBalance == ServerBalance, "the opening balance");
        double before = ServerBalance;
        void PlayerAndTie()
        {
            Chip(100);
            Host.Click(BaccaratTableView.PlayerSpot);
            Chip(50);
            Host.Click(BaccaratTableView.TieSpot);
        }
        // The first backup send (10 s into the session) takes chips laid before it to the server; after the last one
        // (25 s) nothing is sent till no more bets, so no send falls within the rejoin.
        if (sentFirst) PlayerAndTie();
        for (int i = 0; i < 51; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("their answers");
        }
        Assert.Equal(before - held, ServerBalance);
        if (!sentFirst) PlayerAndTie();
        Chip(100);
        Host.Click(BaccaratTableView.BankerSpot);
        Assert.Equal(before - 250, TimerBets.playerBalance);
        // The connection drops; the balance answers after the rejoin are held back, so only the session message tells.
        var answers = Sandbox.GameServer.Scenario.HoldReply(BaccaratWire.GetUserDetails, 10);
        Sandbox.GameServer.Scenario.Cut(Player);
        Pump(() => Host.IsActive(BaccaratTableView.RetryPopup), "the retry popup");
        var flow = Host.Get(BaccaratTableView.Root).GetComponent<GameplayEventsBaccarat>()!;
        int asked = Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.GetCurrentSessionInfo).Count;
        Host.Click(BaccaratTableView.RetryButton);
        Pump(() => flow.rejoins == 1, "the rejoin");
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.GetCurrentSessionInfo).Count == asked + 1, "the session asked again");
        UntilDelivered("the session message");
        // The spots show what the server holds, the Player and Tie chips sent; every other chip is back on the balance shown.
        Assert.Equal(before - held, ServerBalance);
        Assert.Equal(held, TimerBets.GetTotalBet());
        Assert.Equal(sentFirst ? "100" : null, Host.Find(BaccaratTableView.PlayerSpot + "Coins")?.Children.FirstOrDefault()?.Find("Label")?.GetComponent<Engine.UI.Text>()?.Value);
        Assert.Equal(ServerBalance, TimerBets.playerBalance);
        Assert.Equal(ServerBalance.ToString(CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
        answers.Release();
        UntilHandled("the table's requests");
        UntilDelivered("the balance answers");
        Assert.Equal(ServerBalance, TimerBets.playerBalance);
        // A chip laid after the rejoin goes to the server with the chips it holds, not in their place.
        Chip(100);
        Host.Click(BaccaratTableView.BankerSpot);
        var table = Server.TimerTables.Single();
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        for (int i = 0; i < 80 && table.BetsOf(me).Banker == 0; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("their answers");
        }
        Assert.Equal(sentFirst ? (100d, 100d, 50d) : (0d, 100d, 0d), table.BetsOf(me));
        Assert.Equal(before - held - 100, ServerBalance);
        Assert.Equal(ServerBalance, TimerBets.playerBalance);
        Assert.Equal(ServerBalance.ToString(CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
        Assert.Equal((held + 100).ToString(CultureInfo.InvariantCulture), TextOf(BaccaratTableView.TotalBetText));
    }

    [Fact]
    public void TheLowBalanceNotice_TakesThePlayerToTheLobby_WithTheChipsNeverSentBack()
    {
        MyInfo.assetsUrl[Client.Shell.Loader.SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(Client.Shell.Loader.SceneKey.Lobby);
        Sandbox.Accounts.Find(Player)!.TryAdjustBalance(150 - ServerBalance);
        OpenInSession();
        Pump(() => TimerBets.playerBalance == 150, "the opening balance");
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Host.Click(BaccaratTableView.PlayerSpot);
        Assert.True(Host.IsActive(BaccaratTableView.LowBalancePanel));
        Host.Click(BaccaratTableView.LowBalanceOk);
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name, "the lobby");
        Assert.Equal(150, MyInfo.UserAmount);
    }

    /// <summary>
    /// Chips the server accepted and the player then cleared off the spots are not left with it by a leave before the
    /// next send: on the way out the server keeps only what each spot still holds of its chips, and the session's end
    /// plays no more than that.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LeavingAfterAClearOfSentChips_LeavesTheServerOnlyWhatTheSpotsStillHold(bool playerChipAgain)
    {
        MyInfo.assetsUrl[Client.Shell.Loader.SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(Client.Shell.Loader.SceneKey.Lobby);
        OpenInSession();
        var table = Server.TimerTables.Single();
        // Player 4, 5 (9, a natural) against banker 2, 3: the player's side wins 1 to 1.
        table.Shoe.Stack(3, 1, 4, 2);
        Pump(() => TimerBets.playerBalance == ServerBalance, "the opening balance");
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Chip(50);
        Host.Click(BaccaratTableView.BankerSpot);
        // The first backup send (10 s into the session) takes both chips to the server.
        for (int i = 0; i < 24; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("their answers");
        }
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        Assert.Equal((100d, 50d, 0d), table.BetsOf(me));
        Host.Click(BaccaratTableView.ClearButton);
        if (playerChipAgain)
        {
            Chip(100);
            Host.Click(BaccaratTableView.PlayerSpot);
        }
        double kept = playerChipAgain ? 100 : 0;

        Host.Click(BaccaratTableView.LobbyButton);
        Host.Click(BaccaratTableView.ExitYes);
        Assert.Equal(before - kept, TimerBets.playerBalance);
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name && !Host.IsActive(Client.Shell.Lobby.LobbyScene.LoaderNode) && Sandbox.BackOffice.InFlight == 0, "back in the lobby");
        Pump(() => table.BetsOf(me) == (kept, 0d, 0d), "the server keeping only what the spots still hold");
        Assert.Equal(before - kept, ServerBalance);
        Assert.Equal(before - kept, MyInfo.UserAmount);
        // The session ends without the player and pays what the server kept.
        for (int i = 0; i < 120 && table.BetsOf(me) != (0d, 0d, 0d); i++) Advance(0.5);
        Assert.Equal(before + kept, ServerBalance);
    }

    /// <summary>
    /// A player who leaves mid-session leaves the chips the server accepted with it: it settles them at the session's
    /// end. Only the chips never sent come back on the way out, and the lobby shows the account's balance.
    /// </summary>
    [Fact]
    public void LeavingMidSession_GivesBackOnlyTheChipsNeverSent_AndTheServerSettlesTheHeldOnes()
    {
        MyInfo.assetsUrl[Client.Shell.Loader.SceneKey.Lobby] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(Client.Shell.Loader.SceneKey.Lobby);
        OpenInSession();
        var table = Server.TimerTables.Single();
        // Player 4, 5 (9, a natural) against banker 2, 3: the player's side wins 1 to 1.
        table.Shoe.Stack(3, 1, 4, 2);
        Pump(() => TimerBets.playerBalance == ServerBalance, "the opening balance");
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        // The first backup send (10 s into the session) takes the Player chip to the server.
        for (int i = 0; i < 24; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("their answers");
        }
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        Assert.Equal((100d, 0d, 0d), table.BetsOf(me));
        Chip(50);
        Host.Click(BaccaratTableView.BankerSpot);
        Assert.Equal(before - 150, TimerBets.playerBalance);

        Host.Click(BaccaratTableView.LobbyButton);
        // The leave question tells what becomes of the chips, whole in its box.
        Assert.Equal(BaccaratTableView.TimerLeaveText, TextOf(BaccaratTableView.ExitPanel + "Line1"));
        Host.Frame();
        Assert.False(Host.Get(BaccaratTableView.ExitPanel + "Line1").GetComponent<Engine.UI.Text>()!.CurrentLayout.Truncated, "the leave question loses words");
        Host.Click(BaccaratTableView.ExitYes);
        // On the way out the Banker chip, never sent, comes back; the Player chip stays with the server.
        Assert.Equal(before - 100, TimerBets.playerBalance);
        Assert.Equal(ServerBalance.ToString(CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
        Pump(() => ActiveScene == Client.Shell.Lobby.LobbyScene.Name && !Host.IsActive(Client.Shell.Lobby.LobbyScene.LoaderNode) && Sandbox.BackOffice.InFlight == 0, "back in the lobby");
        Assert.Equal(before - 100, MyInfo.UserAmount);
        Assert.Equal(Client.Shell.Lobby.TestLobby.Amount(before - 100), TextOf(Client.Shell.Lobby.LobbyScene.BalanceNode));
        // The session ends without the player and pays the Player chip all the same.
        for (int i = 0; i < 120 && ServerBalance < before; i++) Advance(0.5);
        Assert.Equal(before + 100, ServerBalance);
    }

    [Fact]
    public void ARefusedBetPlaced_SaysSo_AndAsksTheBalance()
    {
        OpenInSession();
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        Server.Maintenance = true;
        int asked = Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.GetUserDetails).Count;
        Timer._dealScriptObj!.BetHandler();
        // The toast is up for a moment only: catch it while it shows, then the balance asked after it.
        Pump(() => Client.UI.Toasts.MessageManager.instance?.toastText?.Value == "Baccarat is under maintenance. Please come back later.", "the refusal's toast");
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(BaccaratWire.GetUserDetails).Count > asked, "the balance asked after the refusal");
    }

    [Theory]
    [InlineData("x", "2026-12-30 10:00:00")]
    [InlineData("9", "yesterday-ish")]
    public void ABadSessionIdOrTime_IsLogged_AndTheSessionStillRuns(string id, string created)
    {
        OpenInSession();
        long before = Client.Games.Cards.BaccaratTimer.backendData.session_id;
        var p = Session(10, withLengths: true).PutUtfString(BaccaratWire.SessionId, id).PutUtfString(BaccaratWire.SessionCreationTime, created);
        Pushes.OnSession(p);
        Assert.Equal(id == "x" ? before : 9, Client.Games.Cards.BaccaratTimer.backendData.session_id);
        Assert.NotEmpty(Pushes.scheduled);
        Assert.True(Timer.allowCoinInstance || Pushes.endDelay <= 4);
    }
}
