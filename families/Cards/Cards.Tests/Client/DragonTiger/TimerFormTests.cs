using System.Globalization;
using Client.Games.Cards.Baccarat;
using Client.Games.Cards.BaccaratTimer;
using Client.Net;
using Engine.Hosting;
using Client.Tests.Games.Casino.Baccarat;
using Contracts.Cards;
using Platform.GameServer;
using TimerBets = Client.Games.Cards.BaccaratTimer.BaccaratBets;

namespace Client.Tests.Games.Casino.DragonTiger;

/// <summary>Dragon Tiger on the Baccarat timer table, opened from its tile, against the sandbox's sessions on a clock the test moves.</summary>
public sealed class TimerFormTests() : BaccaratTableTest(new global::Sandbox.ManualTime())
{
    private AutoResponseHandlers Pushes => Host.Get("BaccaratTimerControllerHolder").GetComponent<AutoResponseHandlersDragonTiger>()!;

    private void OpenInSession()
    {
        MyInfo.assetsUrl[DragonTigerWire.TimerScene] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(DragonTigerWire.TimerScene);
        OpenAndLoad();
        TurnToTile(DragonTigerWire.TimerGame);
        Host.Click(DragonTigerWire.TimerGame);
        Pump(() => Client.Games.Cards.BaccaratTimer.GameUI._GameUIInstance is { SpriteUpdate.Count: > 0 } && Client.Games.Cards.BaccaratTimer.backendData.maxBet > 0, "the timer form's chips and limits");
        Advance(0.5);
        Pump(() => Pushes.scheduled.Count > 0, "the session's schedule");
    }

    private static ParamObject Session(int elapsed)
    {
        var start = new DateTime(2026, 12, 30, 10, 0, 0);
        return new ParamObject().PutBool("dbResult", true).PutInt("gameMaintain", 0).PutUtfString("session_id", "9")
            .PutUtfString("sessionCreationTime", start.ToString(BaccaratWire.TimeFormat, CultureInfo.InvariantCulture))
            .PutUtfString("serverCurrentTime", start.AddSeconds(elapsed).ToString(BaccaratWire.TimeFormat, CultureInfo.InvariantCulture));
    }

    // Elapsed 52: past the last call, yet the betting still closes (and the bets go) 3 s later, before the end at 8 s.
    [Theory]
    [InlineData(0, 6)]
    [InlineData(52, 2)]
    [InlineData(58, 1)]
    public void TheBettingPhase_IsScheduledOnlyWhileBettingIsOpen(int elapsed, int events)
    {
        OpenInSession();
        Pushes.OnSession(Session(elapsed));
        Assert.Equal(events, Pushes.scheduled.Count);
        Assert.Equal(elapsed < 56, Timer.allowCoinInstance);
    }

    [Fact]
    public void TheSessionMessage_LeavesARejoinsOverlay_AndAPauseQueuesNothing()
    {
        OpenInSession();
        Client.UI.Busy.LoadingIndicator.instance!.AddProccess("reCon_g", null);
        Pushes.OnApplicationPause(true);
        Pushes.OnExtensionResponse(BaccaratWire.GetCurrentSessionInfo, Session(5));
        Assert.Empty(Pushes.Queue.responseList);
        Assert.Equal(45, Pushes.lastCallDelay);
        Assert.True(Client.UI.Busy.LoadingIndicator.instance.IsPending("reCon_g"));
    }

    [Theory]
    // The four of spades to the dragon, the four of hearts to the tiger: a tie, which hands half the dragon stake back.
    [InlineData(new[] { 3, 16 }, 0, "50", "0")]
    // The same tie with chips on the tie too: 8 to 1 on the tie besides the half stake back, which the top bar's win leaves out.
    [InlineData(new[] { 3, 16 }, 50, "500", "450")]
    // The five of spades against the four of hearts: the dragon wins 1 to 1.
    [InlineData(new[] { 4, 16 }, 0, "200", "200")]
    public void TheTopBarsWin_LeavesOutTheDragonStakeATieHandsBack(int[] cards, int tie, string back, string topBarWin)
    {
        OpenInSession();
        Server.TimerTables.Single(t => t.DragonTiger).Shoe.Stack(cards);
        double before = ServerBalance;
        Chip(100);
        Host.Click(BaccaratTableView.PlayerSpot);
        if (tie > 0)
        {
            Chip(tie);
            Host.Click(BaccaratTableView.TieSpot);
        }
        UntilHandled("the player's bets");
        bool shown = false;
        for (int i = 0; i < 160 && !shown; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("the server's pushes so far");
            shown = Host.IsActive(BaccaratTableView.WinBox);
        }
        Assert.True(shown, "the win's box");
        Assert.Equal(back, TextOf(BaccaratTableView.WinAmount));
        Assert.Equal(before - 100 - tie + double.Parse(back, CultureInfo.InvariantCulture), ServerBalance);
        Assert.Equal(topBarWin, TextOf(BaccaratTableView.WinText));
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
        void DragonAndTie()
        {
            Chip(100);
            Host.Click(BaccaratTableView.PlayerSpot);
            Chip(50);
            Host.Click(BaccaratTableView.TieSpot);
        }
        // The first backup send (10 s into the session) takes chips laid before it to the server; after the last one
        // (25 s) nothing is sent till no more bets, so no send falls within the rejoin.
        if (sentFirst) DragonAndTie();
        for (int i = 0; i < 51; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("their answers");
        }
        Assert.Equal(before - held, ServerBalance);
        if (!sentFirst) DragonAndTie();
        Assert.Equal(before - 150, TimerBets.playerBalance);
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
        // The spots show what the server holds, the dragon and tie chips sent; the chips never sent are back on the balance shown.
        Assert.Equal(before - held, ServerBalance);
        Assert.Equal(held, TimerBets.GetTotalBet());
        Assert.Equal(ServerBalance, TimerBets.playerBalance);
        Assert.Equal(ServerBalance.ToString(CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
        answers.Release();
        UntilHandled("the table's requests");
        UntilDelivered("the balance answers");
        Assert.Equal(ServerBalance, TimerBets.playerBalance);
        // A chip laid after the rejoin goes to the server with the chips it holds, not in their place.
        Chip(50);
        Host.Click(BaccaratTableView.TieSpot);
        var table = Server.TimerTables.Single(t => t.DragonTiger);
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        double tie = sentFirst ? 100 : 50;
        for (int i = 0; i < 80 && table.BetsOf(me).Tie != tie; i++)
        {
            Advance(0.5);
            UntilHandled("the table's sends so far");
            UntilDelivered("their answers");
        }
        Assert.Equal((sentFirst ? 100d : 0d, 0d, tie), table.BetsOf(me));
        Assert.Equal(before - held - 50, ServerBalance);
        Assert.Equal(ServerBalance, TimerBets.playerBalance);
        Assert.Equal(ServerBalance.ToString(CultureInfo.InvariantCulture), TextOf(BaccaratTableView.BalanceText));
    }

    [Fact]
    public void TwoSessions_DealACardASide_SetTheBalance_AndFillTheRoad()
    {
        OpenInSession();
        string lastWinner = "";
        for (int session = 0; session < 2; session++)
        {
            var table = Server.TimerTables.Single(t => t.DragonTiger);
            var played = table.Coups;
            Chip(100);
            Host.Click(session == 0 ? BaccaratTableView.PlayerSpot : BaccaratTableView.BankerSpot);
            Advance(62, 0.5);
            Pump(() => table.Coups == played + 1, "the session's hand");
            var hand = table.LastHand!;
            lastWinner = hand.Winner;
            Pump(() => Client.Games.Cards.BaccaratTimer.GameUI.PlayerCardIndex.SequenceEqual([hand.Dragon])
                && Client.Games.Cards.BaccaratTimer.GameUI.BankerCardIndex.SequenceEqual([hand.Tiger]), "one card a side");
            Advance(14, 0.5);
            Pump(() => Timer.allowCoinInstance, "the next session open");
        }
        Pump(() => MyInfo.UserAmount == ServerBalance, "the balance of the account");
        Assert.Equal(ServerBalance, TimerBets.playerBalance);
        Pump(() => Timer.roadCells.Count(c => c.ActiveSelf) >= 2, "the road from \"LastGameWin\"");
        // The road marks the sides with Dragon Tiger's letters, the last hand first.
        Assert.Equal(lastWinner switch { DragonTigerWire.Dragon => "D", DragonTigerWire.Tiger => "T", _ => "=" },
            Timer.roadCells[0].Find("Mark")!.GetComponent<Engine.UI.Text>()!.Value);
    }
}
