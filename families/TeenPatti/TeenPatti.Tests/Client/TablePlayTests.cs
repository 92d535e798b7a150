using Client.Games.TeenPatti;
using Client.Net;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Hands at the sandbox dealer's table: the deal, See, the bet panel and bets over the wire.</summary>
public sealed class TablePlayTests : TableTest
{
    [Fact]
    public void AHand_BootsDealsFaceDown_AndOpensThePanelOnTheOwnTurn()
    {
        Prepare();
        Dealer.StackDeck(0, 1, 2, 13, 14, 15, 26, 27, 28);
        Sit();
        var before = Sandbox.Accounts.Find(Player)!.Balance;
        UntilOwnTurn();
        Assert.Equal(before - 100, Sandbox.Accounts.Find(Player)!.Balance);
        Assert.StartsWith("Hand ID :TP", Host.TextOf(TeenPattiTableScene.HandId + "Text"), StringComparison.Ordinal);
        foreach (var seat in View.seats.Where(s => s.IsSeated)) Assert.Equal([-1, -1, -1], seat.Shown);
        Assert.True(Host.IsActive(TeenPattiTableScene.BlindButton));
        Assert.Equal("100", Host.TextOf(TeenPattiTableScene.BetAmount));
        Assert.True(View.seats[0].TurnRunning);
        Assert.True(Host.IsActive(TeenPattiTableScene.SeeButton));
        Assert.True(Host.IsActive(TeenPattiTableScene.PotNode));
    }

    [Fact]
    public void See_AsksOncePerTurn_AndTheAnswerHoldsOnlyTheOwnHand()
    {
        Prepare();
        Sit();
        UntilOwnTurn();
        // The server's answer to See brings a fresh turn that opens the panel again (and lets See ask
        // anew), and it may be applied within the click's own frame; so the panel is read, and the
        // second ask made, as the click is handled, before any answer can arrive.
        bool? panelAtClick = null;
        Host.Get(TeenPattiTableScene.SeeButton).GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            panelAtClick = Host.IsActive(TeenPattiTableScene.BetPanel);
            Teen_Patti.teen_patti!.OnClickSeeButton();
        });
        Host.Click(TeenPattiTableScene.SeeButton);
        Assert.False(panelAtClick);
        Until(() => View.seats[0].Shown.All(c => c >= 0), "the own cards are shown");
        Settle();
        var see = Assert.Single(Requests("PlayerCards"));
        Assert.Empty(see.Params.GetKeys());
        Assert.True(View.seats[0].IsSeen);
        var answer = RepliesToMe("PlayerCards").Last().Params;
        Assert.Equal([Player], answer.GetUtfStringArray("playerNames")!);
        // No message to the player ever carried another player's cards.
        foreach (var cards in RepliesToMe("PlayerCards"))
        {
            var names = cards.Params.GetUtfStringArray("playerNames")!;
            var hands = cards.Params.GetUtfStringArray("cards")!;
            for (int i = 0; i < names.Length; i++)
                if (names[i] != Player) Assert.Equal("-1,-1,-1", hands[i]);
        }
        foreach (var seat in View.seats.Skip(1).Where(s => s.IsSeated)) Assert.Equal([-1, -1, -1], seat.Shown);
        // The seen player bets Chaal now.
        Until(() => Host.IsActive(TeenPattiTableScene.ChaalButton), "the Chaal button");
        Assert.Equal("200", Host.TextOf(TeenPattiTableScene.BetAmount));
    }

    [Fact]
    public void TwoChaalTapsWithinTheBlock_SendOneBet_AndEveryoneHearsIt()
    {
        Prepare();
        Sit();
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.SeeButton);
        Until(() => Host.IsActive(TeenPattiTableScene.ChaalButton), "the Chaal button");
        // The answer that releases the block is held back until both taps are in, so the second surely falls within it.
        var answer = Scenario.HoldReply(TeenPattiCommands.BetPlaced);
        // The table's work waits while both taps are made, so the bet is not announced between them (the
        // announcement ends the turn and takes the button away), however quickly the server would answer.
        using (Sandbox.GameServer.EnterRoom(Dealer.Room))
        {
            Host.Click(TeenPattiTableScene.ChaalButton);
            Assert.True(Teen_Patti.isBetPlaced);
            Host.Click(TeenPattiTableScene.ChaalButton);
        }
        Until(() => RepliesToMe("PlayerBet").Any(r => r.Params.GetUtfString("placedByName") == Player), "the bet reaches the table");
        Until(() => answer.Holding == 1, "the bet's answer held");
        answer.Release();
        Until(() => !Teen_Patti.isBetPlaced, "the held answer");
        Settle();
        var bet = Assert.Single(Requests("BetPlaced")).Params;
        Assert.Equal("Chaal", bet.GetUtfString("BetType"));
        Assert.Equal(200, bet.GetDouble("Bet"));
        Assert.False(Teen_Patti.isBetPlaced); // the answer released the block
        Assert.Equal(300, GamePlay.totalPlayerBet); // boot and chaal
    }

    [Fact]
    public void ATapOutOfTurn_SendsNothing()
    {
        Prepare();
        Sit();
        Advance(Dealer.Settings.WaitSeconds + 2);
        Assert.NotEqual(Player, Teen_Patti.teen_patti!.currentPlayer);
        Teen_Patti.teen_patti.PlaceBet(TeenPattiCommands.BetBlind, 100);
        Settle();
        Assert.Empty(Requests("BetPlaced"));
        Assert.True(Host.Logs.Contains("wait for your turn"));
    }

    [Fact]
    public void ABetOnTheOwnTurn_FillsTheBetPanelsTimerRing_AsItIsSent_ThenItDrains_AndATapOutOfTurnLeavesIt()
    {
        Prepare();
        Sit();
        // The bet panel's ring is the table's turn timer image.
        var timer = View.timerRedImage!;
        Assert.Equal(TeenPattiTableScene.BetTimerRing, timer.Node.Name);
        Advance(Dealer.Settings.WaitSeconds + 2);
        Assert.NotEqual(Player, Teen_Patti.teen_patti!.currentPlayer);
        Teen_Patti.teen_patti.PlaceBet(TeenPattiCommands.BetBlind, 100);
        Assert.Equal(0f, timer.FillAmount);

        UntilOwnTurn();
        Teen_Patti.teen_patti.PlaceBet(TeenPattiCommands.BetBlind, 100);
        Assert.Equal(1f, timer.FillAmount);
        Settle();
        Assert.Equal(TeenPattiCommands.BetBlind, Assert.Single(Requests("BetPlaced")).Params.GetUtfString("BetType"));
        // It drains over the seconds a bet blocks the panel.
        Advance(Teen_Patti.BetBlockSeconds + 0.5);
        Assert.Equal(0f, timer.FillAmount);
    }

    [Fact]
    public void ARefusedBet_ComesBackAsFailure_AndThePanelReturns()
    {
        Prepare();
        Sit();
        UntilOwnTurn();
        // A stake above the blind limit is refused by the dealer.
        Teen_Patti.teen_patti!.PlaceBet(TeenPattiCommands.BetBlind, 1000);
        View.bottomPanel!.SetActive(false);
        Until(() => RepliesToMe("BetPlaced").Any(), "the answer");
        Settle();
        Assert.True(RepliesToMe("BetPlaced").Last().Params.ContainsKey("Failure"));
        Assert.Equal("The stake must be between 100 and 200", Host.TextOf("GeneralToastText"));
        Assert.True(Host.IsActive(TeenPattiTableScene.BetPanel));
        Assert.False(Teen_Patti.isBetPlaced);
        Host.Click(TeenPattiTableScene.BlindButton);
        Until(() => RepliesToMe("PlayerBet").Any(r => r.Params.GetUtfString("placedByName") == Player), "the second bet is taken");
    }

    [Fact]
    public void ATurnThatRunsOut_PacksThePlayer()
    {
        Prepare(new TeenPattiTableSettings { Bots = 2, TurnSeconds = 10 });
        Sit();
        UntilOwnTurn();
        Advance(10.5);
        Until(() => View.seats[0].IsPacked, "the own seat is packed");
        Assert.Empty(Requests("BetPlaced"));
    }

    [Fact]
    public void TheLastPlayerLeft_TakesThePotLessCommission()
    {
        Prepare(bots: t => new BotMove(TeenPattiTable.ModePacked));
        Sit();
        var before = Sandbox.Accounts.Find(Player)!.Balance;
        UntilOwnTurn();
        Host.Click(TeenPattiTableScene.BlindButton);
        Advance(Dealer.Settings.BotPauseMax + 1);
        var winner = RepliesToMe("Winner").Last().Params;
        Assert.Equal([Player], winner.GetUtfStringArray("winnerPlayers")!);
        // Three boots and a blind of 100, less 5 per cent.
        Assert.Equal(380, winner.GetDoubleArray("winAmount")![0]);
        Assert.Equal(before - 200 + 380, Sandbox.Accounts.Find(Player)!.Balance);
        foreach (var key in new[] { "sidePotPlayers", "distributedSidePotAmts", "gameSidePots", "refundAmounts", "refundPlayers", "bonusCards", "playerAmounts" })
            Assert.True(winner.ContainsKey(key), key);
    }
}
