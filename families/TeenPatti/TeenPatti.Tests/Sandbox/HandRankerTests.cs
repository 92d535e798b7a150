using Sandbox.Games;
using Sandbox.Families.TeenPatti;

namespace Platform.Tests.Sandbox.TeenPatti;

/// <summary>The order of Teen Patti hands, written as ranks and suits ("AS KS QS").</summary>
public sealed class HandRankerTests
{
    // Blocks of 13 from 0: clubs, diamonds, hearts, spades; offset 0 the ace, 1..9 two to ten, 10..12 J Q K.
    private static int[] Hand(string text) => text.Split(' ').Select(Card).ToArray();

    private static int Card(string c)
    {
        if (c == "JK") return HandRanker.JokerCard;
        int suit = "CDHS".IndexOf(c[^1]);
        var r = c[..^1];
        int offset = r switch { "A" => 0, "J" => 10, "Q" => 11, "K" => 12, _ => int.Parse(r) - 1 };
        return suit * 13 + offset;
    }

    [Theory]
    [InlineData("3C 3D 5H 3S 2S", "3C 3D 3S")]    // two own threes and the open three: a trail
    [InlineData("AS KD 5S 6S 7S", "5S 6S 7S")]    // the three open cards alone are the best hand
    [InlineData("QH KH AH 2C 7D", "QH KH AH")]    // the first three are best: the order they came is kept
    [InlineData("9S 4D 9H 9C 8S", "9S 9H 9C")]
    public void BestOf_TakesTheStrongestThreeOfTheCards(string cards, string best)
    {
        Assert.Equal(Hand(best), HandRanker.BestOf(Hand(cards)));
    }

    [Theory]
    [InlineData("2C 2D 2H", "AS KS QS")]      // a trail beats a pure sequence
    [InlineData("AS KS QS", "AH KD QC")]      // a pure sequence beats a sequence
    [InlineData("4H 3D 2C", "AS JS 9S")]      // a sequence beats a colour
    [InlineData("5H 3H 2H", "AS AD KC")]      // a colour beats a pair
    [InlineData("2S 2D 3C", "AS KD JC")]      // a pair beats a high card
    [InlineData("AH KD QC", "AS 2D 3C")]      // A-K-Q is the highest sequence
    [InlineData("AS 2D 3C", "KH QD JC")]      // then A-2-3
    [InlineData("KH QD JC", "QS JD 10C")]     // then K-Q-J downwards
    [InlineData("5S 4D 3C", "4H 3S 2D")]      // 2-3-4 is the lowest
    [InlineData("KS KD 2C", "QS QD AC")]      // a pair compares by its pair first
    [InlineData("9S 9D 5C", "9H 9C 4D")]      // then by the odd card
    [InlineData("AS 10D 9C", "KS QD 9H")]      // high cards from the highest down
    [InlineData("KS 9D 4C", "KH 9C 3D")]      // the third card decides
    [InlineData("AC 7C 3C", "KH QH 10H")]     // colours compare their ranks too
    public void TheFirstHand_Beats_TheSecond(string better, string worse)
    {
        Assert.True(HandRanker.Compare(Hand(better), Hand(worse)) > 0, $"{better} should beat {worse}");
        Assert.True(HandRanker.Compare(Hand(worse), Hand(better)) < 0);
    }

    [Theory]
    [InlineData("KS AD 2C", HandClass.HighCard)]   // K-A-2 is no sequence
    [InlineData("QS KD AC", HandClass.Sequence)]
    [InlineData("3H 2H AH", HandClass.PureSequence)]
    [InlineData("7D 7C 7S", HandClass.Trail)]
    [InlineData("7D 2D 9D", HandClass.Colour)]
    [InlineData("7D 7C 9S", HandClass.Pair)]
    public void HandsFallIntoTheirClass(string hand, HandClass expected) => Assert.Equal(expected, HandRanker.ClassOf(Hand(hand)));

    [Theory]
    [InlineData("AS KD 9C", "AH KC 9D")]
    [InlineData("5S 5D 9C", "5H 5C 9D")]
    [InlineData("QS JS 10S", "QH JH 10H")]
    public void SuitsNeverBreakATie(string a, string b) => Assert.Equal(0, HandRanker.Compare(Hand(a), Hand(b)));

    [Theory]
    // hand, wild rank (2..14), the hand it plays as
    [InlineData("KS KD 5C", 5, "KH KC KS")]      // one wild card completes a trail
    [InlineData("9S 10S 4D", 4, "9S 10S JS")]    // or a pure sequence
    [InlineData("9S 10D 4D", 4, "JH 10D 9C")]    // or a sequence, as high as it goes
    [InlineData("4S 4D 7C", 4, "7H 7D 7S")]      // two wild cards make a trail with the third
    [InlineData("6S 6D 6C", 6, "AS AD AC")]      // three are a trail of aces
    [InlineData("KS QD 9C", 5, "KS QD 9C")]      // no wild card: the hand as it is
    public void AWildCard_StandsForTheCardThatMakesTheBestHand(string hand, int wildRank, string playsAs) =>
        Assert.Equal(HandRanker.Score(Hand(playsAs)), HandRanker.Score(Hand(hand), wildRank));

    [Theory]
    [InlineData("4S 4D 7C", 7)]
    [InlineData("9S 10D 4D", 4)]
    [InlineData("4S 4D 7C", 4)]
    [InlineData("6S 6D 6C", 6)]
    [InlineData("KS QD 9C", 5)]
    public void TheStandIns_KeepTheFixedCardsInPlace_ScoreAsTheBestHand_AndRepeatNoCard(string hand, int wildRank)
    {
        var cards = Hand(hand);
        var standIns = HandRanker.StandIns(cards, wildRank);
        Assert.Equal(HandRanker.Score(cards, wildRank), HandRanker.Score(standIns));
        Assert.Equal(3, standIns.Distinct().Count());
        var wild = HandRanker.WildPlaces(cards, wildRank);
        for (int k = 0; k < 3; k++)
            if (HandRanker.RankOf(cards[k]) != wildRank) Assert.Equal(cards[k], standIns[k]);
        Assert.Equal(string.Join(",", Enumerable.Range(0, 3).Where(k => HandRanker.RankOf(cards[k]) == wildRank)), wild);
    }

    [Theory]
    // hand ("JK" a joker), variation, ranks wild by the table's cards, the wild flags, the hand it plays as
    [InlineData("AS 9D 3C", "AK47", "", "1,0,0", "9S 9D 3C")]              // an ace is wild in AK47
    [InlineData("7H 4S 2D", "AK47", "", "1,1,0", "2C 2H 2D")]              // and so are sevens and fours
    [InlineData("QS JD 9C", "AK47", "", "0,0,0", "QS JD 9C")]              // other ranks play as they are
    [InlineData("KS QD 9C", "Lowest Zaruv", "", "0,0,1", "AH KS QD")]      // the hand's lowest rank is wild
    [InlineData("5S 5D KC", "Lowest Zaruv", "", "1,1,0", "KS KD KC")]      // every card of it
    [InlineData("JK 8S 8D", "Hukum", "", "1,0,0", "8C 8S 8D")]             // a joker stands for any card
    [InlineData("3S 10D 6C", "revolving joker", "3 10", "1,1,0", "6S 6D 6C")]  // every rank turned up is wild
    [InlineData("3S 10D 6C", "revolving joker", "3", "1,0,0", "10S 10D 6C")]
    [InlineData("AS KS 7C", "", "", "0,0,0", "AS KS 7C")]                  // a plain hand has none
    public void AVariationsWildCards_StandForTheCardsThatMakeTheBestHand(string hand, string variation, string wildRanks, string flags, string playsAs)
    {
        var cards = Hand(hand);
        int[] ranks = wildRanks.Length == 0 ? [] : wildRanks.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(flags, string.Join(",", HandRanker.WildCards(cards, variation, ranks).Select(w => w ? 1 : 0)));
        Assert.Equal(HandRanker.Score(Hand(playsAs)), HandRanker.Strength(cards, variation, ranks));
        var plays = HandRanker.Plays(cards, variation, ranks);
        Assert.Equal(HandRanker.Score(Hand(playsAs)), HandRanker.Score(plays));
        Assert.DoesNotContain(HandRanker.JokerCard, plays);
    }

    [Theory]
    [InlineData("5S 3D 2C", "AS KD JC")]      // the lowest high card wins
    [InlineData("AS KD JC", "2S 2D 3C")]      // a high card beats a pair
    [InlineData("2S 2D 3C", "5H 3H 2H")]      // a pair beats a colour
    [InlineData("AS JS 9S", "4H 3D 2C")]      // a colour beats a sequence
    [InlineData("4H 3D 2C", "AS KS QS")]      // a sequence beats a pure sequence
    [InlineData("AS KS QS", "2C 2D 2H")]      // and a trail is the worst hand
    public void InMuflis_TheLowerHandWins(string better, string worse) =>
        Assert.True(HandRanker.Strength(Hand(better), "Muflis") > HandRanker.Strength(Hand(worse), "Muflis"), $"{better} should beat {worse} in Muflis");

    [Fact]
    public void ACodeOutsideTheDeck_IsRefused() => Assert.Throws<ArgumentOutOfRangeException>(() => HandRanker.Score([0, 1, 52]));
}
