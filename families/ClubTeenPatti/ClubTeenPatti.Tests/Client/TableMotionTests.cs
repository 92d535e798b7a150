using Client.UI.Animation;
using Client.Games.ClubTeenPatti;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The table in motion as the pushes drive it: the deal, the opened cards and their joker marks, the pack, the chips, the winner's count and the side pots.</summary>
public sealed class TableMotionTests : ClubTableTest
{
    private const string Me = Player;

    private static ParamObject Hand(string[] names, string[]? cards = null, string[]? jokers = null)
    {
        var p = new ParamObject().PutUtfStringArray(K.PlayerNames, names);
        if (cards != null) p.PutUtfStringArray(K.Cards, cards);
        if (jokers != null) p.PutUtfStringArray(K.JokerCards, jokers);
        return p;
    }

    private static string Marks(SeatInfo_club seat) => string.Join(",", seat.jokerMarks.Select(m => m.ActiveSelf ? "1" : "0"));

    private static int BacksShown(SeatInfo_club seat) => seat.playerHideCards.Count(c => c.Node.ActiveSelf);

    // ------------------------------------------------------------ cards

    [Fact]
    public void TheDeal_Takes01SecondACard_AndOnlyTheLocalPlayersSeatGetsTheSeeControl()
    {
        TableOf(C.Classic, Me, "A");
        Push(C.PlayerCards, Hand([Me, "A"], jokers: ["0,0,0", "0,0,0"]));
        Host.Step(1.05);
        Assert.Equal((1, 1), (BacksShown(SeatOf(Me)), BacksShown(SeatOf("A"))));
        Host.Step(0.1);
        Assert.Equal((2, 2), (BacksShown(SeatOf(Me)), BacksShown(SeatOf("A"))));
        Assert.False(SeatOf(Me).seeButton!.ActiveSelf);
        Host.Step(0.2);
        Assert.Equal((3, 3), (BacksShown(SeatOf(Me)), BacksShown(SeatOf("A"))));
        Assert.True(SeatOf(Me).seeButton!.ActiveSelf);
        Assert.True(SeatOf(Me).Dealing);
        Host.Step(0.3);
        Assert.False(SeatOf(Me).Dealing);
        Assert.Null(SeatOf("A").seeButton);
    }

    [Theory]
    // the table's type, the joker flags of the hand, then the marks over cards "5", "-2", "40"
    [InlineData(C.Classic, "0,0,1", "0,1,0")]
    [InlineData(C.NoLimit, "1,0,0", "0,1,0")]
    [InlineData(C.AK47, "0,0,1", "0,0,1")]
    [InlineData(C.LowestZaruv, "1,0,1", "1,0,1")]
    public void JokerMarks_FollowTheJokerCard_OrOnAK47AndLowestZaruvTheHandsJokerPositions(string type, string flags, string marks)
    {
        TableOf(type, "A", Me);
        Push(C.PlayerCards, Hand(["A", Me], jokers: ["0,0,0", "0,0,0"]));
        Host.Step(1.7);
        Push(C.PlayerCards, Hand(["A"], ["5,-2,40"], [flags]));
        Assert.Equal(marks, Marks(SeatOf("A")));
        Assert.Equal("6C joker 2S", string.Join(" ", SeatOf("A").OpenCodes));
    }

    [Fact]
    public void ASecondOpening_ChangesTheFaces_AndTurnsNothingAgain()
    {
        TableOf(C.Classic, "A", Me);
        // The hand is dealt first, as at a real table: a deal still to come would close the cards opened before it,
        // and the waits for the pushes below move the table's clock by as much as the machine is slow.
        Push(C.PlayerCards, Hand(["A", Me], jokers: ["0,0,0", "0,0,0"]));
        Host.Step(1.7);
        Push(C.PlayerCards, Hand(["A"], ["0,1,2"]));
        var last = SeatOf("A").PlayerShowCards[2].Node;
        Host.Step(0.22);
        Assert.NotEqual(0, last.Rect.LocalEulerAngles.Y);
        Host.Step(0.5);
        Assert.Equal(0, last.Rect.LocalEulerAngles.Y);

        Push(C.PlayerCards, Hand(["A"], ["13,14,15"]));
        Host.Step(0.22);
        Assert.Equal(0, last.Rect.LocalEulerAngles.Y);
        Assert.Equal("AD 2D 3D", string.Join(" ", SeatOf("A").OpenCodes));
    }

    [Fact]
    public void APack_CoversTheSeat_AndItsOpenCardsGo()
    {
        TableOf(C.Classic, "A", Me);
        Push(C.PlayerCards, Hand(["A"], ["0,1,2"]));
        Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, "A").PutUtfString(K.BetOptions, C.Packed).PutDouble(K.Bet, 0).PutBool(K.Packed, true));
        var a = SeatOf("A");
        Assert.Equal((true, true, 0), (a.BlackBG!.ActiveSelf, a.PackText!.ActiveSelf, a.OpenCodes.Length));
    }

    // ------------------------------------------------------------ chips

    [Theory]
    // a bet's chips read the amount cut to a whole number, a blind's the amount as it is
    [InlineData(C.PlayerBet, "10")]
    [InlineData(C.BlindDeduction, "10.75")]
    public void TheChipsBox_ReadsABetWhole_AndABlindAsItIs(string command, string shown)
    {
        TableOf(C.Classic, "A", Me);
        Push(command, command == C.PlayerBet
            ? new ParamObject().PutUtfString(K.PlacedByName, "A").PutUtfString(K.BetOptions, C.Chaal).PutDouble(K.Bet, 10.75)
            : new ParamObject().PutUtfStringArray(K.BlindPlayers, ["A"]).PutDoubleArray(K.BlindAmts, [10.75]));
        Host.Step(1.1);
        Assert.Equal((true, shown), (SeatOf("A").PlayerBootAmount!.ActiveSelf, SeatOf("A").bootAmountText!.Value));
        Host.Step(1);
        Assert.False(SeatOf("A").PlayerBootAmount!.ActiveSelf);
    }

    private static ParamObject Won(string name, double amount) => new ParamObject().PutUtfStringArray(K.WinnerPlayers, [name])
        .PutDoubleArray(K.WinAmount, [amount]).PutDoubleArray(K.AllWinnersNetWin, [amount]);

    [Fact]
    public void ALocalWin_CountsTheSeatsChipsUp_InTenSteps008SecondsApart()
    {
        TableOf(C.Classic, Me, "A");
        Push(C.Winner, Won(Me, 500));
        Host.Step(1.05);
        Assert.Equal("500", SeatOf(Me).winnerPotText!.Value);
        Host.Step(1.69);
        var seen = new List<string>();
        for (int k = 0; k < 10; k++)
        {
            seen.Add(SeatOf(Me).AmountShown);
            Host.Step(0.08);
        }
        Assert.Equal("1050 1100 1150 1200 1250 1300 1350 1400 1450 1500", string.Join(" ", seen));
    }

    [Fact]
    public void ALocalWin_WhoseFinalChipsCameWithTheWinner_CountsUpToThem_NotPastThem()
    {
        TableOf(C.Classic, Me, "A");
        // The server's "Winner" carries every seat's chips after the hand, the pot already in the winner's.
        Push(C.Winner, Won(Me, 500).PutUtfStringArray(K.PlayersName, [Me, "A"]).PutDoubleArray(K.PlayerAmounts, [1500, 500]));
        Host.Step(1);
        // Until the count the winner's seat shows its chips from before the win; the loser's are the server's at once.
        Assert.Equal(("1000", "500"), (SeatOf(Me).AmountShown, SeatOf("A").AmountShown));
        Host.Step(1.74);
        var seen = new List<string>();
        for (int k = 0; k < 10; k++)
        {
            seen.Add(SeatOf(Me).AmountShown);
            Host.Step(0.08);
        }
        Assert.Equal("1050 1100 1150 1200 1250 1300 1350 1400 1450 1500", string.Join(" ", seen));
        Host.Step(3);
        Assert.Equal(("1500", 1500.0), (SeatOf(Me).AmountShown, SeatOf(Me).PlayerAmount_));
    }

    [Fact]
    public void ALocalWinCountedAfterTheNextHandBegan_StillEndsOnTheServersChips()
    {
        TableOf(C.Classic, Me, "A");
        // A side pot first puts the winners 3 s on, and the next hand begins before the count.
        Push(C.Winner, Won(Me, 500).PutUtfStringArray(K.SidePotPlayers, ["A"]).PutDoubleArray(K.GameSidePots, [50])
            .PutUtfStringArray(K.PlayersName, [Me, "A"]).PutDoubleArray(K.PlayerAmounts, [1500, 550]));
        Host.Step(3.5);
        Push(C.GameRestarted, new ParamObject());
        Host.Step(4);
        Assert.Equal("1500", SeatOf(Me).AmountShown);
    }

    [Theory]
    // whether the winner packed, the win, then whether the winner's ring and the winner's pot come
    [InlineData(true, 500, false, true)]
    [InlineData(false, 500, true, true)]
    [InlineData(false, 0, true, false)]
    public void APackedWinner_ShowsNoRing_AndAZeroWin_BringsNoPot(bool packed, double win, bool ring, bool pot)
    {
        TableOf(C.Classic, "A", Me);
        if (packed) Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, "A").PutUtfString(K.BetOptions, C.Packed).PutDouble(K.Bet, 0).PutBool(K.Packed, true));
        Push(C.Winner, Won("A", win));
        Host.Step(1.2);
        Assert.Equal((ring, pot), (SeatOf("A").newWinnerComponent!.ActiveSelf, SeatOf("A").winnerPot!.ActiveSelf));
        Assert.Equal("Won +" + win, SeatOf("A").winnerAmountText!.Value);
    }

    // ------------------------------------------------------------ side pots

    private static ParamObject Pots(params double[] pots) => new ParamObject().PutDoubleArray(K.SidePots, pots);

    [Fact]
    public void ASecondPush_AddsOnlyTheNewPot_AtOnce()
    {
        TableOf(C.Classic, "A", Me);
        Push(C.SidePot, Pots(100));
        Host.Step(0.6);
        Push(C.RoundOver, Pots(100, 200.5));
        Assert.Equal(["100", "200.5"], View.SidePotsShown);
    }

    [Fact]
    public void APotAlreadyShown_TakesTheServersNewAmount_WhereItIs_WithoutASecondSlide()
    {
        TableOf(C.Classic, "A", Me);
        Push(C.SidePot, Pots(360, 20));
        Host.Step(1.2);
        var pot = View.sidePotContainor!.GetChild(1);
        var rest = pot.GetWorldPosition();
        // The bets after the all in go to the last pot: the server tells it grown.
        Push(C.SidePot, Pots(360, 60));
        Assert.Equal(["360", "60"], View.SidePotsShown);
        Host.Step(0.1);
        Assert.Equal(rest, pot.GetWorldPosition());
        Push(C.RoundOver, Pots(360, 100));
        Assert.Equal(["360", "100"], View.SidePotsShown);
    }

    [Fact]
    public void PotsToldAgainWhileTheFirstStillSlideIn_ShowTheLatestAmounts()
    {
        TableOf(C.Classic, "A", Me);
        Push(C.SidePot, Pots(360, 20));
        // The next bet comes before the second pot has slid in.
        Host.Step(0.2);
        Push(C.SidePot, Pots(380, 40));
        Host.Step(2);
        Assert.Equal(["380", "40"], View.SidePotsShown);
    }

    [Fact]
    public void AnEmptyList_RefreshesTheMainPotHalfASecondLater()
    {
        TableOf(C.Classic, "A", Me);
        Push(C.UpdateAmountOfUser, new ParamObject().PutDouble(K.PotAmount, 300));
        Push(C.SidePot, Pots());
        Host.Step(0.4);
        Assert.False(View.PotShown);
        Host.Step(0.2);
        Assert.Equal("Pot 300", View.PotText);
    }

    [Fact]
    public void ANewHandsPot_EqualToTheLastOneShownThere_IsShownToo()
    {
        TableOf(C.Classic, "A", Me);
        Push(C.SidePot, Pots(100));
        Host.Step(0.6);
        Push(C.GameStarted, new ParamObject());
        Assert.Empty(View.SidePotsShown);
        Push(C.SidePot, Pots(100));
        Assert.Equal(["100"], View.SidePotsShown);
    }
}
