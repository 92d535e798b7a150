using Client.Games.BlackJack;
using Client.UI.Kit;
using ServerCards = Contracts.BlackJack.BlackJackCards;

namespace Client.Tests.Games.BlackJack;

/// <summary>The card and value lists the server sends as text, bad ones included: each bad part is skipped, never a crash.</summary>
public sealed class WireReadingTests
{
    [Theory]
    [InlineData(new[] { "12,30", "-1,-1", "5,44" }, false, new[] { 12, 30, 5, 44 })]
    [InlineData(new[] { "51,0" }, true, new[] { 51 })]
    [InlineData(new[] { "7,-1" }, true, new[] { 7 })]
    [InlineData(new[] { "52,3", "-2,4", "x,y", "", "9,10" }, false, new[] { 3, 4, 9, 10 })]
    public void Pairs_SkipUndealtAndBadCards(string[] pairs, bool firstOnly, int[] expected) =>
        Assert.Equal(expected, BlackJackHandlers.Pairs(pairs, firstOnly));

    [Theory]
    [InlineData("12,30,7", 7)]
    [InlineData("3", 3)]
    [InlineData("", -1)]
    [InlineData("4,52", -1)]
    [InlineData("4,x", -1)]
    public void LastCard_IsTheCardJustDealt(string text, int expected) => Assert.Equal(expected, BlackJackHandlers.LastCard([text]));

    [Theory]
    [InlineData("21", true)]
    [InlineData("7/17", false)]
    [InlineData("", false)]
    [InlineData("20", false)]
    public void OnlyAWhole21CountsAs21(string value, bool expected) => Assert.Equal(expected, BlackJackHandlers.Is21(value));

    [Fact]
    public void EveryCardIndex_ShowsTheCardTheDealerDealt()
    {
        for (int i = 0; i < 52; i++)
        {
            Assert.True(CardManager.TryCode(i, out var code));
            Assert.Equal(ServerCards.Code(i), code.ToString());
        }
        Assert.Equal("back", CardManager.Code(52));
        Assert.Equal("back", CardManager.Code(-2));
    }

    [Fact]
    public void TheDealRequest_CarriesItsKeysInOrder()
    {
        var p = BlackJackHandlers.DealHandler(0, 50, 100);
        Assert.Equal(["betType", "slot1DealBet", "slot2DealBet", "slot3DealBet", "userId", "gameId", "clientId"], p.GetKeys());
        Assert.Equal("Deal", p.GetUtfString("betType"));
        Assert.Equal(["slotNumber", "slotIndex"], BlackJackHandlers.DoubleHandler(3).GetKeys());
        Assert.Equal(0, BlackJackHandlers.DoubleHandler(3).GetInt("slotIndex"));
    }
}
