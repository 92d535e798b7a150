/*
 * Builds the card screen with twelve cards and clicks its controls, then checks the board of
 * SCDark__Bets, which is keyed by card names such as JC. The balance here is
 * UserStatics.realMoney_Joker, not the MyInfo.UserAmount of the digit board. Two tests cross over
 * to the digit stack that shares this scene: the clear also resets its total, and a ticket row
 * opened under its tag fills its store.
 */
using Client.Games.Draw;
using Client.Games.Draw.SCDark;
using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>
/// The dark-theme card screen's board controls, tapped where a player taps them: a card (and its right
/// click), the random pick, a group short of balance, the clear, and a current-ticket row of the
/// Rozedo Ruzuda stack in the shared window.
/// </summary>
public sealed class SCDarkCardBoardControlTests : IDisposable
{
    private readonly DrawScope _scope = new();

    public SCDarkCardBoardControlTests()
    {
        MyInfo.Printtype = "mobile";
        GameStatics.roomToJoin = "print";
        GameStatics.type = "non";
        // The empty tag sends the shared panel to the card stack; the ticket test below changes it
        // to reach the other one.
        GameStatics.game = "";
        SCDarkCardScene.Build(12);
        _scope.Host.Frame();
        SCDarkBetMultiplier.defaultAmt = 10;
        UserStatics.realMoney_Joker.Value = 1000;
    }

    public void Dispose() => _scope.Dispose();

    private void Click(string name, PointerButton button = PointerButton.Left) => _scope.Host.Click(name, button);

    private static Dictionary<string, double> Board => SCDark__Bets.betFillerObject.betStorage;

    [Fact]
    public void ARightClick_TakesTheChipBack_AndClearsThePlacedMark()
    {
        Click(Client.Games.Draw.JokerGame.ZaruvScene.CardButton(0));
        Assert.Equal(10, SCDark__Bets.GetBet("JC"));
        // Raised by hand as if the board had been sent, so the right click has something to clear.
        SCDark__Bets.betPlaced = true;
        Click(Client.Games.Draw.JokerGame.ZaruvScene.CardButton(0), PointerButton.Right);
        Assert.False(SCDark__Bets.betPlaced);
        Assert.Equal(0, SCDark__Bets.GetBet("JC"));
    }

    /// <summary>
    /// Asking for 20 of 12 cards ends with all twelve at 10 each. A card picked twice would hold 20
    /// and fail the check on the values.
    /// </summary>
    [Fact]
    public void Random_WithCountZero_OnlyClears_AndNeverPicksACardTwice()
    {
        var picker = _scope.Host.Get(SCDarkCardScene.RandomButton).GetComponent<SCDarkCardRandomPicker>()!;
        // A card is staked first, so the empty board after a count of 0 proves that the click
        // clears before it picks.
        SCDark__Bets.AddBet("JS");
        picker.count = 0;
        Click(SCDarkCardScene.RandomButton);
        Assert.Empty(Board);
        picker.count = 20;
        Click(SCDarkCardScene.RandomButton);
        Assert.Equal(12, Board.Count);
        Assert.All(Board.Values, v => Assert.Equal(10, v));
    }

    /// <summary>
    /// A card group is staked card by card until the money runs out: 25 pays for two chips of 10
    /// and the third is refused. A digit group, by contrast, is refused whole.
    /// </summary>
    [Fact]
    public void AGroupShortOfBalance_StakesItsFirstCards()
    {
        UserStatics.realMoney_Joker.Value = 25;
        Click("GroupJ");
        Assert.Equal(["JC", "JD"], Board.Keys);
    }

    [Fact]
    public void TheClear_TakesTheOtherStacksTotalToNothing()
    {
        SCDarkBets.totalBetPlacedAmount = 40;
        SCDark__Bets.AddBet("JC");
        Click(SCDarkCardScene.ClearButton);
        Assert.Equal(0, SCDarkBets.totalBetPlacedAmount);
        Assert.Empty(Board);
    }

    [Fact]
    public void ATicketRowOfTheRozedoRuzudaStack_FillsItsReprintStore_AndEmptiesThisStacksSelection()
    {
        GameStatics.game = "singlechance";
        // A selection left over in the card stack, which has to be gone by the time the row is
        // shown.
        SCDark__GamePlayServerEvents.item.Add("7");
        Click(SCDarkCardScene.InfoButton);
        // There is no server here: the loading cover goes as the report's reply would take it.
        Client.UI.Busy.LoadingIndicator.instance!.RemoveAll();
        Click(DrawCardInfoWindow.CurrentTab);
        // The lists run side by side, one entry per ticket, while digits and amounts are joined by
        // commas within an entry: 3 takes 10 and 5 takes 20, in total 30.
        SingleChanceEvents<SCDarkStack>.LoadCurrentBetsData = new()
        {
            tickets = ["SD-9"], betNumber = ["3,5"], betAmount = ["10,20"], totalBets = [30], ticketTime = ["10:00"], sessionId = "9",
        };
        SCDarkInfoPanel.RozedoGame.Replied("GetCurrentSessionTickets", true);
        _scope.Host.Frame();
        var row = SCDarkInfoPanel.instance_!.currentBetsParent!.GetComponentsInChildren<SCDarkCurrentBetItemList>().Single();
        Assert.Empty(SCDark__GamePlayServerEvents.item);
        _scope.Host.Click(row.Node);
        Assert.Equal("SD-9", SingleChanceEvents<SCDarkStack>.LoadBetPlacedData.ticketId);
        Assert.Equal(30, SingleChanceEvents<SCDarkStack>.LoadBetPlacedData.totalPoints);
        // The click puts the session id into the digit stack's own selection, and the card stack's
        // stays empty.
        Assert.Equal(["9"], SingleChanceEvents<SCDarkStack>.item);
        Assert.Empty(SCDark__GamePlayServerEvents.item);
    }
}
