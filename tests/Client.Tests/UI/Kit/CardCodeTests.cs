/*
 * Covers card codes from text to screen. CardCode.TryParse turns text into a side, rank and suit,
 * and the card built by TableKit runs the same codes through Show to choose its sprite, rank texts
 * and colour. A code that cannot be read becomes the back in both places. The tests that draw
 * cards open a KitScope first, whose host finds the texts by node name.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.Rendering;

namespace Client.Tests.UI.Kit;

public class CardCodeTests
{
    /// <summary>
    /// Case and surrounding spaces are ignored, and T is accepted as a second spelling of ten.
    /// Writing always uses "10", so "TD" comes back as "10D".
    /// </summary>
    [Theory]
    [InlineData("AS", 1, CardSuit.Spades, "AS")]
    [InlineData("10H", 10, CardSuit.Hearts, "10H")]
    [InlineData("TD", 10, CardSuit.Diamonds, "10D")]
    [InlineData("kc", 13, CardSuit.Clubs, "KC")]
    [InlineData(" 2s ", 2, CardSuit.Spades, "2S")]
    [InlineData("QD", 12, CardSuit.Diamonds, "QD")]
    [InlineData("jH", 11, CardSuit.Hearts, "JH")]
    public void FaceCodes_Parse_ToRankAndSuit_AndWriteBackCanonically(string text, int rank, CardSuit suit, string canonical)
    {
        Assert.True(CardCode.TryParse(text, out var code));
        Assert.Equal(CardSide.Face, code.Side);
        Assert.Equal((rank, suit), (code.Rank, code.Suit));
        Assert.Equal(canonical, code.ToString());
        // Parsing the written form again must give an equal code, so codes can be stored as text
        // and compared later.
        Assert.True(CardCode.TryParse(code.ToString(), out var again));
        Assert.Equal(code, again);
    }

    [Theory]
    [InlineData("back", CardSide.Back)]
    [InlineData("BACK", CardSide.Back)]
    [InlineData("joker", CardSide.Joker)]
    [InlineData("Joker", CardSide.Joker)]
    public void BackAndJoker_AreCodesToo(string text, CardSide side)
    {
        Assert.True(CardCode.TryParse(text, out var code));
        Assert.Equal(side, code.Side);
        Assert.Equal("", code.RankText);
    }

    /// <summary>
    /// Court cards and aces are known by letter only, so "11H" and "1S" fail although ranks 11 and
    /// 1 exist. Other rows lack a suit, name an unknown one or carry extra characters.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("A")]
    [InlineData("1S")]
    [InlineData("11H")]
    [InlineData("0D")]
    [InlineData("AX")]
    [InlineData("10")]
    [InlineData("ZZ")]
    [InlineData("ASD")]
    [InlineData("100H")]
    [InlineData("-1")]
    public void BadCodes_DoNotParse(string? text)
    {
        Assert.False(CardCode.TryParse(text, out var code));
        // On failure the out value is the back, so a caller that ignores the result still has a
        // card it can draw.
        Assert.Equal(CardCode.Back, code);
    }

    [Fact]
    public void BadCode_OnACard_ShowsTheBack_AndIsLogged_WithoutThrowing()
    {
        using var s = new KitScope();
        var card = TableKit.Card(Client.UI.Kit.Kit.Canvas("Table"), "Card", "QX", Vector2.Zero);
        Assert.Equal(CardCode.Back, card.Code);
        Assert.Same(ProceduralSprites.CardBack(Theme.CardBack), card.face!.Sprite);
        // The rank text must be empty, or a face-down card would carry a rank.
        Assert.Equal("", s.Host.TextOf("CardRank"));
        Assert.True(s.Host.Logs.Contains("Card code 'QX' names no card"), "no log line for the bad code");
    }

    [Fact]
    public void Card_TurnsWithItsCode_AndWritesTheRankInTheSuitsColour()
    {
        using var s = new KitScope();
        var card = TableKit.Card(Client.UI.Kit.Kit.Canvas("Table"), "Card", "back", Vector2.Zero);
        Assert.False(card.FaceUp);

        card.Show("10h");
        Assert.True(card.FaceUp);
        // Same compares references, so this relies on ProceduralSprites returning one shared
        // sprite for each rank and suit.
        Assert.Same(ProceduralSprites.Card(10, CardSuit.Hearts), card.face!.Sprite);
        Assert.Equal("10", s.Host.TextOf("CardRank"));
        Assert.Equal("10", s.Host.TextOf("CardRankFoot"));
        Assert.Equal(Theme.CardRed, card.rank!.Color);

        card.Show("KS");
        Assert.Equal("K", s.Host.TextOf("CardRank"));
        Assert.Equal(Theme.CardBlack, card.rank.Color);

        // The joker writes its word into a separate text, and the K left by the previous code must
        // be cleared.
        card.Show("joker");
        Assert.Equal("JOKER", s.Host.TextOf("CardMark"));
        Assert.Equal("", s.Host.TextOf("CardRank"));
    }

    [Fact]
    public void CardRow_NamesItsCardsInOrder_AndFansThemSymmetrically()
    {
        using var s = new KitScope();
        var (row, cards) = TableKit.CardRow(Client.UI.Kit.Kit.Canvas("Table"), "Hand", ["AS", "KD", "QC"], Vector2.Zero, fanDegrees: 20);
        Assert.Equal(["AS", "KD", "QC"], cards.Select(c => c.Code.ToString()));
        Assert.Equal(["Hand0", "Hand1", "Hand2"], cards.Select(c => c.Node.Name));
        // The fan of 20 degrees is spread over the two gaps between three cards, giving 10, 0 and
        // -10.
        Assert.Equal(10, cards[0].Rect.LocalEulerAngles.Z, 3);
        Assert.Equal(0, cards[1].Rect.LocalEulerAngles.Z, 3);
        Assert.Equal(-10, cards[2].Rect.LocalEulerAngles.Z, 3);
        // The outer cards sit at opposite distances, so the row stays centred on its own node.
        Assert.Equal(-cards[0].Rect.AnchoredPosition.X, cards[2].Rect.AnchoredPosition.X, 3);
        Assert.Same(row, cards[0].Node.Parent);
    }
}
