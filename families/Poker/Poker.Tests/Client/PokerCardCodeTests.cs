/*
 * Checks how PokerCardCode turns the server's card indexes into cards, from single texts and whole
 * hands to all 52 indexes compared with the lobby's and the sandbox's own decks.
 */
using Client.Games.Poker;
using Client.UI.Kit;

namespace Client.Tests.Games.Poker;

public sealed class PokerCardCodeTests
{
    // Suit block × 13 + rank: clubs, diamonds, hearts, spades; the ace first in each block.
    [Theory]
    [InlineData("0", "AC")]
    [InlineData("12", "KC")]
    [InlineData("13", "AD")]
    [InlineData("35", "10H")]
    [InlineData("51", "KS")]
    [InlineData("-1", "back")]
    [InlineData("99", "back")]
    [InlineData("x", "back")]
    [InlineData("", "back")]
    public void AnIndex_NamesItsCard_AndAnythingElseTheBack(string text, string card) =>
        Assert.Equal(card, PokerCardCode.FromText(text).ToString());

    /// <summary>
    /// A lone -1 stands for a hidden hand and becomes as many backs as asked for. Otherwise entries
    /// are read one by one, spaces allowed: 40 is 3 × 13 + 1, the two of spades, and an unreadable
    /// entry becomes a back in its place.
    /// </summary>
    [Theory]
    [InlineData("-1", 2, "back,back")]
    [InlineData("-1", 4, "back,back,back,back")]
    [InlineData("12, 40", 2, "KC,2S")]
    [InlineData("1,x", 2, "2C,back")]
    public void HoleCards_ReadFromTheirText(string text, int hidden, string cards) =>
        Assert.Equal(cards, string.Join(",", PokerCardCode.ParseHand(text, hidden).Select(c => c.ToString())));

    [Fact]
    public void OnlyHoldEm_DealsTwoHoleCards()
    {
        Assert.Equal(2, PokerCardCode.HoleCards(Contracts.Poker.PokerCommands.TexasHoldEm));
        Assert.Equal(4, PokerCardCode.HoleCards(Contracts.Poker.PokerCommands.OmahaHiLo));
        // 52 is the first index past the deck.
        Assert.Equal(CardCode.Back, PokerCardCode.ToCard(52));
    }

    [Fact]
    public void EveryIndex_NamesTheCardOfTheLobbyAndTheSandboxDeck()
    {
        Client.Shell.Lobby.TestLobby.CardIndex();
        var suits = new[] { Engine.Rendering.CardSuit.Clubs, Engine.Rendering.CardSuit.Diamonds, Engine.Rendering.CardSuit.Hearts, Engine.Rendering.CardSuit.Spades };
        string[] suitNames = ["Club", "Diamond", "Heart", "Spade"];
        for (int i = 0; i < 52; i++)
        {
            var card = PokerCardCode.ToCard(i);
            int suit = Array.IndexOf(suits, card.Suit);
            Assert.Equal(suit, global::Sandbox.Games.PokerCards.SuitOf(i));
            Assert.Equal(card.RankText + "of" + suitNames[suit], Client.Shell.Lobby.TestLobby.CardsList[i]);
            // The ace is rank 1 here but 14 in the sandbox; the other ranks agree.
            Assert.Equal(card.Rank == 1 ? 14 : card.Rank, global::Sandbox.Games.PokerCards.RankOf(i));
        }
    }
}
