/*
 * Checks a single row of the Rummy history list, built on a bare node without opening the lobby.
 * The row turns card names into pictures by looking them up in a card table, the main lobby's or,
 * when that is empty, its own. The tests therefore fill or clear TestLobby's table before they set
 * winnerCards.
 */
using Client.Games.Rummy.Lobby;
using Client.Shell.Lobby;
using Client.UI.Kit;
using Engine.Core;

namespace Client.Tests.Games.Rummy;

public sealed class RummyHistoryRowTests : RummyLobbyTest
{
    private static RummyHistoryItemList Row() => RummyHistoryItemList.Build(new Node("HistoryList"), "HistoryRow", 1000);

    /// <summary>
    /// Throws on an index without a card, so a mistyped expectation fails by itself.
    /// </summary>
    private static CardCode Face(int index) => HistoryCards.TryCard(index, out var card) ? card : throw new ArgumentException("no card " + index);

    /// <summary>
    /// Names are split at "#", and the position picks the picture, so an empty middle part leaves
    /// the second one on its back. Indices run in blocks of 13, clubs, diamonds, hearts, spades,
    /// then the joker at 52: the ten of hearts is 26 + 9 = 35. The lower-case name matches nothing.
    /// </summary>
    [Theory]
    // the winner's cards, then the index each of the three pictures shows (-1: left as it was)
    [InlineData("AofSpade#10ofHeart#JOKERofNONE", 39, 35, 52)]
    [InlineData("AofSpade##KofClub", 39, -1, 12)]
    [InlineData("aofspade", -1, -1, -1)]
    [InlineData("2ofDiamond", 14, -1, -1)]
    public void TheWinnersCards_ShowTheirFaces_ByExactName(string cards, int first, int second, int third)
    {
        TestLobby.CardIndex();
        var row = Row();
        row.winnerCards = cards;
        int[] expected = [first, second, third];
        for (int i = 0; i < 3; i++) Assert.Equal(expected[i] < 0 ? CardCode.Back : Face(expected[i]), row.winnerCardsImg[i].Code);
        Assert.Equal(cards, row.winnerCards);
    }

    [Fact]
    public void TheRowsOwnTable_IsFilledOnce_AndServesWhileTheMainLobbyHasNone()
    {
        // Emptied so that the name below can only be found in the row's own table.
        TestLobby.CardsList.Clear();
        var row = Row();
        row.CardIndex();
        // The second call must add nothing: 4 × 13 cards and the joker make 53, not 106.
        row.CardIndex();
        Assert.Equal(53, row.CardsList.Count);
        Assert.Equal(("AofClub", "10ofClub", "AofSpade", "KofSpade", "JOKERofNONE"), (row.CardsList[0], row.CardsList[9], row.CardsList[39], row.CardsList[51], row.CardsList[52]));

        row.winnerCards = "QofHeart";
        Assert.Equal(Face(37), row.winnerCardsImg[0].Code);
    }

    [Fact]
    public void TheTexts_AreShownAsGiven_AndTheFormatByItsFirstWord()
    {
        var row = Row();
        row.dateTime = "29-12-2026 10:30";
        row.handId = "H-77";
        row.totalbet = "80";
        row.totalWin = "144";
        row.winner = "demoplayer";
        row.rummyGameType = "Deals Rummy";
        Assert.Equal(("29-12-2026 10:30", "H-77", "80", "144", "demoplayer", "Deals"),
            (row.dateTimeText!.Value, row.handidText!.Value, row.totalbetText!.Value, row.totalWinText!.Value, row.winnerText!.Value, row.gameType!.Value));
        Assert.Equal("Deals Rummy", row.rummyGameType);
    }
}
