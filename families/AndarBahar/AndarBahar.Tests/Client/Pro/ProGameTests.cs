using Client.Games.AndarBahar.Pro;
using Client.Net;
using Contracts.AndarBahar;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>Whole rounds at the sandbox's Pro tables: bets paid on the middle card and at the match, a ticket cancelled, Pro Mobile's own send, re-entry and reconnect.</summary>
public sealed class ProGameTests : ProTest
{
    // The middle card is the ace of spades; the first card, the ace of hearts, goes to bahar and matches.
    private static readonly int[] Deck = [0, 13];

    private static readonly AndarBaharProOffer[] Offers =
        [new("SG1", "single", [0, 13, 26, 39], 12), new("SY1", "symbol", Enumerable.Range(13, 13).ToArray(), 3.8)];

    private void AdvanceUntil(Func<bool> condition, string what, double most = 60)
    {
        for (double t = 0; t < most; t += 0.25)
        {
            if (condition()) return;
            Advance(0.25);
        }
        Assert.True(condition(), what);
    }

    private new bool Open => !Copy.locked && Server.WindowOpen;

    private void Prepare(string key)
    {
        Copy = ProCopy.ByKey(key);
        Server.BotsBet = false;
        Server.SetOffers(Offers);
        Server.StackDeck(Deck);
    }

    /// <summary>The table of <paramref name="key"/> at its first window, 100 laid on bahar; the player's account and its balance before.</summary>
    private (Sandbox.Accounts.Account Account, double Start) HundredOnBahar(string key, string window = "the window")
    {
        Prepare(key);
        Open(key, key == ProCopy.MobileKey ? AndarBaharProFamily.MobileTableName : AndarBaharProFamily.TableName);
        var account = Sandbox.Accounts.Find(Player)!;
        double start = account.Balance;
        AdvanceUntil(() => Open, window);
        SelectChip(100);
        Host.Click(ProScene.BaharSpot);
        return (account, start);
    }

    [Fact]
    public void FromTheProTable_BahrAndASideBetArePaidForBoth_AndATicketIsCancelledInTheNextWindow()
    {
        var (account, start) = HundredOnBahar(ProCopy.ProKey, "the first window");
        Host.Click(ProScene.SpotPrefix + "single0");
        Host.Click(ProScene.PlaceButton);
        AdvanceUntil(() => Copy.LoadBetPlaced.betAmt.Length == 2, "the placement");
        Assert.Equal(start - 200, account.Balance);
        AdvanceUntil(() => Copy.LoadWinner.winnerName.Contains(Player), "the result");
        Assert.Equal(start - 200 + 1200 + 200, account.Balance);
        Assert.Equal("1400", Host.TextOf(ProScene.Win));
        AdvanceUntil(() => Open && Requests(AndarBaharCommands.UserBalance).Count > 0 && MyInfo.UserAmount == account.Balance, "the second window");
        Host.Click(ProScene.BaharSpot);
        Host.Click(ProScene.PlaceButton);
        AdvanceUntil(() => View.CancelButton!.Interactable, "the second placement");
        Host.Click(ProScene.CancelButton);
        AdvanceUntil(() => View.currentbetPanelParent!.ChildCount == 2, "the ticket row");
        Host.Click("ProTicketRow0");
        Host.Click(ProScene.CancelTicket);
        AdvanceUntil(() => Host.TextOf(ProScene.Play) == "0", "the cancel");
        Assert.Equal(start + 1200, account.Balance);
        Assert.Equal("51200", Host.TextOf(ProScene.Balance));
    }

    [Fact]
    public void FromTheProMobileTable_TheBetsGoByThemselvesAtFiveSeconds()
    {
        var (account, start) = HundredOnBahar(ProCopy.MobileKey);
        Assert.Empty(Requests("BetPlacedProMobile"));
        AdvanceUntil(() => Copy.isBetplaced, "the send at five seconds");
        Assert.Equal(start - 100, account.Balance);
        Assert.Equal("100", Host.TextOf(ProScene.Play));
        AdvanceUntil(() => Copy.LoadWinner.winnerName.Contains(Player), "the result");
        Assert.Equal(start + 100, account.Balance);
        Assert.Equal("50100", Host.TextOf(ProScene.Balance));
    }

    /// <summary>
    /// Chips laid while a placement is on its way (the table's room holds its work until they lie) stay on their
    /// spots, unsent and off the balance the reply gives; the next Place bets sends them, and only them.
    /// </summary>
    [Fact]
    public void ChipsLaidWhileAPlacementIsOnItsWay_StayOnTheSpots_AndGoWithTheNextSend()
    {
        var (account, start) = HundredOnBahar(ProCopy.ProKey);
        lock (Server.Room.WorkGate)
        {
            Host.Click(ProScene.PlaceButton);
            SelectChip(50);
            Host.Click(ProScene.AndarSpot);
            SelectChip(10);
            Host.Click(ProScene.BaharSpot);
        }
        Until(() => Copy.LoadBetPlaced.betAmt.Length == 1, "the first placement");
        Settle();
        Assert.Equal(start - 100, account.Balance);
        Assert.True(Host.IsActive(ProScene.AndarSpot + "Amount") && Host.IsActive(ProScene.BaharSpot + "Amount"), "the spots show their chips");
        Assert.Equal(("50", "10"), (Host.TextOf(ProScene.AndarSpot + "Amount"), Host.TextOf(ProScene.BaharSpot + "Amount")));
        Assert.Equal(ProView.Num(start - 160), Host.TextOf(ProScene.Balance));
        Assert.Equal(100, Copy.loadedBetObject.lastBetStorage[AndarBaharValues.Bahar].betAmount);

        Host.Click(ProScene.PlaceButton);
        Until(() => Copy.LoadBetPlaced.betAmt.Length == 2, "the second placement");
        Settle();
        var second = Requests(Copy.BetCommand)[^1].Params;
        Assert.Equal([(AndarBaharValues.Bahar, 10.0), (AndarBaharValues.Andar, 50.0)],
            Checked.NotNull(second.GetUtfStringArray(AndarBaharKeys.BetType)).Zip(Checked.NotNull(second.GetDoubleArray(AndarBaharKeys.BetsNumber))));
        Assert.Equal(start - 160, account.Balance);
        Assert.Equal(ProView.Num(start - 160), Host.TextOf(ProScene.Balance));
        Assert.False(Host.IsActive(ProScene.AndarSpot + "Amount"));
        Assert.Equal(160, Copy.loadedBetObject.playPoints);
    }

    /// <summary>
    /// A placement whose answer does not come in time (the table's room holds its work past the reply's wait, or the
    /// server takes it and its reply is lost) is no longer on its way once the wait runs out: its chips leave the
    /// spots, the table says so and asks the balance, and the balance shown is then the server's.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlacementThatGetsNoAnswerInTime_EndsWithItsWait_ItsChipsOffTheSpots_AndTheServersBalanceShown(bool replyLost)
    {
        var (account, start) = HundredOnBahar(ProCopy.ProKey);
        int asked = Requests(AndarBaharCommands.UserBalance).Count;
        void WaitRunsOut()
        {
            Host.Click(ProScene.PlaceButton);
            Assert.Equal("100", Host.TextOf(ProScene.BaharSpot + "Amount"));
            // Only the table's clock moves: the reply's wait runs out while the sandbox's round stands still.
            Host.Step(SFS.ExtensionTimeoutSeconds + 1);
            Until(() => Host.IsActive(ProScene.Refused + "Box"), "the no-answer message");
            Assert.Equal(ProHandler.NoAnswerTitle, Host.TextOf(ProScene.Refused + "Title"));
            Assert.Equal(ProBetBook.NoAnswerText, Host.TextOf(ProScene.Refused + "Text"));
            Host.Frame();
            var words = Host.Get(ProScene.Refused + "Text").GetComponent<Text>()!;
            Assert.False(words.CurrentLayout.Truncated, "the message loses a line in its box");
            Assert.False(Host.IsActive(ProScene.BaharSpot + "Amount"));
            Assert.Equal(0, Copy.loadedBetObject.playPoints);
        }
        if (replyLost)
        {
            Sandbox.GameServer.Scenario.DropReply(Copy.BetCommand, 1);
            WaitRunsOut();
        }
        else lock (Server.Room.WorkGate) WaitRunsOut();
        Until(() => Requests(AndarBaharCommands.UserBalance).Count > asked, "the balance asked again");
        Settle();
        // Either way the server took the chips: the balance shown is its own.
        Assert.Equal(start - 100, account.Balance);
        Assert.Equal(ProView.Num(start - 100), Host.TextOf(ProScene.Balance));
        Host.Click(ProScene.Refused + "Ok");
        Assert.False(Host.IsActive(ProScene.Refused + "Box"));
    }

    /// <summary>
    /// A refused placement tells the server's balance: when another table spent the account meanwhile, the balance
    /// shown becomes that figure less the chips still on the spots, so taking them back shows the server's balance.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARefusedPlacement_ShowsTheServersBalance_LessTheChipsStillOnTheSpots(bool underMaintenance)
    {
        var (account, start) = HundredOnBahar(ProCopy.ProKey);
        Assert.Equal(ProView.Num(start - 100), Host.TextOf(ProScene.Balance));
        // Another table spends the account: all but 60 of it, or 300 while the table goes under maintenance.
        double spent = underMaintenance ? 300 : start - 60;
        Assert.True(account.TryAdjustBalance(-spent));
        if (underMaintenance) Server.Maintenance = "Back at noon";
        Host.Click(ProScene.PlaceButton);
        Until(() => Host.IsActive(ProScene.Refused + "Box"), "the refusal");
        Settle();
        Assert.Equal(ProHandler.RefusedTitle, Host.TextOf(ProScene.Refused + "Title"));
        Assert.Equal(start - spent, account.Balance);
        if (!underMaintenance)
        {
            // 60 left cannot cover the 100 laid: the chip comes off the spot and the balance shown is the server's.
            Assert.False(Host.IsActive(ProScene.BaharSpot + "Amount"));
            Assert.Equal(ProView.Num(start - spent), Host.TextOf(ProScene.Balance));
            return;
        }
        Assert.Equal("100", Host.TextOf(ProScene.BaharSpot + "Amount"));
        Assert.Equal(ProView.Num(start - spent - 100), Host.TextOf(ProScene.Balance));
        Host.Click(ProScene.Refused + "Ok");
        Host.Click(ProScene.ClearButton);
        Assert.False(Host.IsActive(ProScene.BaharSpot + "Amount"));
        Assert.Equal(ProView.Num(start - spent), Host.TextOf(ProScene.Balance));
    }

    /// <summary>
    /// Chips laid after a placement went out and before its wait ran out are not on the server: the balance the
    /// table then asks leaves them off, so the balance shown is what the player can still stake, and they still go.
    /// </summary>
    [Fact]
    public void ABalanceAnswerWithChipsOnTheSpots_LeavesThoseChipsOffTheBalanceShown()
    {
        // A window longer than the reply's wait, so betting is still open when the wait runs out.
        Copy = ProCopy.Pro;
        Server.Settings = Server.Settings with { TurnSeconds = (int)SFS.ExtensionTimeoutSeconds * 2 };
        var (account, start) = HundredOnBahar(ProCopy.ProKey);
        int asked = Requests(AndarBaharCommands.UserBalance).Count;
        // The server takes the placement and its reply is lost.
        Sandbox.GameServer.Scenario.DropReply(Copy.BetCommand, 1);
        Host.Click(ProScene.PlaceButton);
        SelectChip(50);
        Host.Click(ProScene.AndarSpot);
        Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Until(() => Host.IsActive(ProScene.Refused + "Box"), "the no-answer message");
        Until(() => Requests(AndarBaharCommands.UserBalance).Count > asked, "the balance asked again");
        Settle();
        Assert.Equal(start - 100, account.Balance);
        Assert.Equal("50", Host.TextOf(ProScene.AndarSpot + "Amount"));
        Assert.Equal(ProView.Num(start - 150), Host.TextOf(ProScene.Balance));

        Host.Click(ProScene.Refused + "Ok");
        Host.Click(ProScene.PlaceButton);
        Until(() => account.Balance == start - 150, "the chips laid sent");
        Settle();
        Assert.Equal(ProView.Num(start - 150), Host.TextOf(ProScene.Balance));
    }

    /// <summary>A second press of Place bets before the first reply sends nothing that the first already carries.</summary>
    [Fact]
    public void PlaceBetsPressedTwiceBeforeTheReply_SendsTheChipsOnce()
    {
        var (account, start) = HundredOnBahar(ProCopy.ProKey);
        lock (Server.Room.WorkGate)
        {
            Host.Click(ProScene.PlaceButton);
            Host.Click(ProScene.PlaceButton);
        }
        Until(() => Copy.LoadBetPlaced.betAmt.Length == 1, "the placement");
        Settle();
        Assert.Single(Requests(Copy.BetCommand));
        Assert.Equal(start - 100, account.Balance);
        Assert.Equal(ProView.Num(start - 100), Host.TextOf(ProScene.Balance));
    }

    /// <summary>
    /// A chip sent is the server's while its placement is on its way: a right click on its spot then (which the
    /// close of betting does not stop) or Clear gives nothing back, on the spot, the balance or the round's stake.
    /// </summary>
    [Theory]
    [InlineData(ProCopy.ProKey, false)]
    [InlineData(ProCopy.MobileKey, false)]
    [InlineData(ProCopy.ProKey, true)]
    public void WhileAPlacementIsOnItsWay_NeitherARightClickNorClearGivesASentChipBack(string key, bool clear)
    {
        var (account, start) = HundredOnBahar(key);
        if (Copy.Mobile) AdvanceUntil(() => Copy.totalSecond > ProClock.CloseAt && Copy.totalSecond <= ProClock.CloseAt + 2, "the last seconds before the close");
        lock (Server.Room.WorkGate)
        {
            if (Copy.Mobile) Until(() => Copy.betSide.Count > 0, "the send at five seconds");
            else Host.Click(ProScene.PlaceButton);
            if (clear) Host.Click(ProScene.ClearButton);
            else Host.Click(ProScene.BaharSpot, PointerButton.Right);
            Assert.True(Host.IsActive(ProScene.BaharSpot + "Amount"), "the spot shows its chip");
            Assert.Equal(("100", ProView.Num(start - 100)), (Host.TextOf(ProScene.BaharSpot + "Amount"), Host.TextOf(ProScene.Balance)));
        }
        Until(() => Copy.LoadBetPlaced.betAmt.Length == 1, "the placement");
        Settle();
        Assert.Equal(start - 100, account.Balance);
        Assert.Equal(ProView.Num(start - 100), Host.TextOf(ProScene.Balance));
        Assert.Equal(100, Copy.loadedBetObject.playPoints);
    }

    /// <summary>
    /// Repeat pressed while a placement is on its way lays the last bets beside the chips it carries: those stay
    /// on their spot until the reply, and the repeated ones stay after it, unsent and off the balance.
    /// </summary>
    [Fact]
    public void RepeatWhileAPlacementIsOnItsWay_KeepsItsChips_AndTheRepeatedOnesStayUnsent()
    {
        var (account, start) = HundredOnBahar(ProCopy.ProKey);
        Host.Click(ProScene.PlaceButton);
        Until(() => Copy.LoadBetPlaced.betAmt.Length == 1, "the first placement");
        Settle();
        SelectChip(50);
        Host.Click(ProScene.AndarSpot);
        lock (Server.Room.WorkGate)
        {
            Host.Click(ProScene.PlaceButton);
            Host.Click(ProScene.RepeatButton);
            Assert.Equal(("50", "100"), (Host.TextOf(ProScene.AndarSpot + "Amount"), Host.TextOf(ProScene.BaharSpot + "Amount")));
            Assert.Equal(ProView.Num(start - 250), Host.TextOf(ProScene.Balance));
        }
        Until(() => account.Balance == start - 150, "the second placement");
        Settle();
        Assert.False(Host.IsActive(ProScene.AndarSpot + "Amount"));
        Assert.True(Host.IsActive(ProScene.BaharSpot + "Amount"), "the repeated bet lies on its spot");
        Assert.Equal("100", Host.TextOf(ProScene.BaharSpot + "Amount"));
        Assert.Equal(ProView.Num(start - 250), Host.TextOf(ProScene.Balance));
        Assert.Equal(250, Copy.loadedBetObject.playPoints);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void ReturningToTheForeground_ReentersThroughTheCasinoLobby_AndForgetsTheLastBets(string key)
    {
        Server.BotsBet = false;
        Open(key, Copy.Mobile || key == ProCopy.MobileKey ? AndarBaharProFamily.MobileTableName : AndarBaharProFamily.TableName);
        Settle();
        Copy.loadedBetObject.lastBetStorage[AndarBaharValues.Bahar] = new ProBet { betAmount = 10, category = AndarBaharValues.Bahar };
        Copy.betSide.Add(AndarBaharValues.Bahar);
        Copy.locked = false;
        Handler.OnApplicationPause(true);
        Handler.OnApplicationPause(false);
        Until(() => SFS.currentZone == "Casino_Lobby" || SFS.currentRoom?.Name == "Lobby", "the casino lobby");
        Until(() => SFS.currentZone == Zone && SFS.currentRoom?.Name == Server.Room.Name, "the table again");
        Settle();
        Assert.Empty(Copy.loadedBetObject.lastBetStorage);
        Assert.Empty(Copy.betSide);
        // No window is open at the sandbox: its "Info" leaves betting locked until the next "BetTurn".
        Assert.False(Server.WindowOpen);
        Assert.True(Copy.locked);
        Handler.ExtensionResponseRecieved(AndarBaharCommands.BetTurn, new ParamObject());
        Assert.False(Copy.locked);
    }

    [Fact]
    public void TheReconnectsRefresh_AsksTheHistoryAndBalance_AndClearsTheRound()
    {
        Server.BotsBet = false;
        Open(ProCopy.ProKey, AndarBaharProFamily.TableName);
        Settle();
        int balances = Requests(AndarBaharCommands.UserBalance).Count, histories = Requests(AndarBaharProCommands.LastGameHistoryPro).Count;
        View.playText!.Value = "500";
        Copy.betSide.Add(AndarBaharValues.Andar);
        Handler.OnReconnection();
        Until(() => Requests(AndarBaharCommands.UserBalance).Count > balances && Requests(AndarBaharProCommands.LastGameHistoryPro).Count > histories, "the refresh's requests");
        Assert.Equal("-", Host.TextOf(ProScene.Play));
        Assert.Empty(Copy.betSide);
        Assert.True(View.infoButton!.Interactable);
        Assert.False(View.CancelButton!.Interactable);
    }
}
