/*
 * Pushes server messages one at a time into a table that has no connection and checks what the
 * seats, the bet panel, the countdown and the notices show. Seating and Info build the two large
 * messages from a list of names, and single tests add the fields they need. The bet panel tests go
 * round the messages and hand TurnOptions straight to the TurnHandler got from Panel. The second
 * class checks the info bar's number texts, without a table.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The table's messages handled one by one, fed directly to a table whose snapshot has come.</summary>
public sealed class TableMessagesTests : TableTest
{
    /// <summary>
    /// Runs before every test case, as xUnit makes a new instance for each, so no seating or turn
    /// carries over in the table. With no server behind it, the messages a test pushes are the ones
    /// it gets.
    /// </summary>
    public TableMessagesTests()
    {
        OpenUnconnected(informed: true);
    }

    /// <summary>
    /// The arrays run in parallel by server seat, and an empty name is an empty seat, which is
    /// never marked as playing. Amounts are 1000 plus the index, so an amount tells which server
    /// seat a player came from.
    /// </summary>
    private static ParamObject Seating(string[] names, bool playing = true) => new ParamObject()
        .PutBool("status", true).PutInt("maintanance", 0).PutUtfString("action", "Join").PutUtfString("playerName", "")
        .PutUtfStringArray("playersName", names)
        .PutDoubleArray("playersAmount", names.Select((_, i) => 1000.0 + i))
        .PutBoolArray("playerType", names.Select(n => playing && n.Length > 0))
        .PutUtfStringArray("foldedPlayers", []).PutUtfStringArray("playersAvtarUrl", names.Select(_ => ""))
        .PutBool("cardDistributed", false);

    /// <summary>
    /// Adds the table's settings to a seating. The turn timer of 30 is what a carried turn's
    /// elapsed seconds are taken from.
    /// </summary>
    private static ParamObject Info(string[] names) => Seating(names)
        .PutInt("turnTimer", 30).PutBool("dbResult", true).PutInt("maxPlayers", 5).PutUtfString("dealerTime", "")
        .PutDouble("maxPot", 12800).PutDouble("maxChaal", 0).PutDouble("bootAmt", 100).PutIntArray("resevedSeats", [])
        .PutUtfString("gameName", "Table_7").PutBool("isPrivateTable", false).PutUtfString("gameType", "").PutUtfString("tableType", "normal")
        .PutBool("seeButton", false).PutBool("gameStarted", true).PutUtfString("dealer", "Dealer0").PutUtfString("tableTheme", "classic")
        .PutUtfString("currentSession", "");

    /// <summary>
    /// Names in the order of the view's seats, own seat first, which is not the server's order.
    /// </summary>
    private string[] SeatNames => View.seats.Select(s => s.PlayerName).ToArray();

    // ------------------------------------------------------------------ seating

    [Fact]
    public void TheOwnPlayer_SitsAtTheBottom_AndTheOthersFollowInServerOrder()
    {
        Push("PlayersInfo", Seating(["c", "me", "d", "e", ""]));
        // The list is rotated until "me" comes first: server seats 1, 2, 3, 4, 0 become view seats
        // 0 to 4, so "c" wraps round to the last one.
        Assert.Equal(["me", "d", "e", "", "c"], SeatNames);
        // "c" keeps the amount of server index 0, which shows that amounts move along with the
        // names.
        Assert.Equal(1000, View.seats[4].Amount);
        Assert.Equal(5, Table.seatIndex);
        Assert.Equal("1001", BottomTableInfoPanel.Instance!.playerAmt!.Value);
    }

    [Fact]
    public void ACarriedTurn_ResumesOnce_WithTheSecondsLeft()
    {
        var info = Info(["c", "me", "d", "e", ""]).PutUtfString("turnPlayer", "d").PutInt("gameCounter", 12);
        Push("Info", info);
        // The seconds left are the timer less the counter: 30 - 12 = 18.
        Assert.Equal(18, Teen_Patti.currentPlayerTurnCounter);
        var joined = new ParamObject().PutInt("maintanance", 0).PutBool("status", true).PutBool("lowBal", false);
        // Info only stores the carried turn; it is checked as running after JoinIn.
        Push("JoinIn", joined);
        var d = View.seats[1];
        Assert.Equal("d", d.PlayerName);
        Assert.True(d.TurnRunning);
        Assert.Equal(18, d.TurnRemaining, 1);
        Assert.Equal("d", Table.currentPlayer);

        d.StopTurnAnniamtion();
        // The same message again must not start the turn anew, since the first JoinIn used the
        // carried turn up.
        Push("JoinIn", joined);
        Assert.False(d.TurnRunning);
    }

    /// <summary>
    /// The first value picks the message in the test's switch, the second is the delay expected.
    /// The delays come from the client's constants, so the test follows when they change; 0 means
    /// at once.
    /// </summary>
    public static TheoryData<string, float> Logouts => new()
    {
        { "low balance", Teen_Patti.LowBalanceLogoutDelay },
        { "low fund", Teen_Patti.LowFundLogoutDelay },
        { "inactive", 0 },
        { "maintenance", Teen_Patti.MaintenanceLogoutDelay },
    };

    [Theory]
    [MemberData(nameof(Logouts))]
    public void RefusedPlayers_AreLoggedOut_AfterTheirDelay(string why, float delay)
    {
        Push("Info", Info(["me", "d", "", "", ""]));
        var table = Table; // a logout away from a table that is not connected opens the lobby at once
        switch (why)
        {
            case "low balance":
                Push("JoinIn", new ParamObject().PutInt("maintanance", 0).PutBool("status", true).PutBool("lowBal", true));
                break;
            case "maintenance":
                Push("JoinIn", new ParamObject().PutInt("maintanance", 1).PutUtfString("message", "Back soon").PutBool("status", false));
                Assert.True(Host.IsActive(TeenPattiTableScene.Maintenance));
                break;
            case "low fund":
                // Low fund and inactivity arrive as name lists in a seating, and the own name in
                // the list is what logs this player out.
                Push("PlayersInfo", Seating(["me", "d", "", "", ""]).PutUtfStringArray("lowFundPlayers", ["me"]));
                break;
            default:
                Push("PlayersInfo", Seating(["me", "d", "", "", ""]).PutUtfStringArray("inactiveUsers", ["me"]));
                break;
        }
        // The moment is pinned from both sides: a delay of 3 would be checked at 2.9 and again at
        // 3.1 seconds. Without a delay there is no earlier moment to check.
        if (delay > 0)
        {
            Host.Step(delay - 0.1);
            Assert.False(table.OnClickLogOut, $"{why}: logged out before {delay} s");
            Host.Step(0.2);
        }
        Assert.True(table.OnClickLogOut, $"{why}: not logged out after {delay} s");
    }

    // ------------------------------------------------------------------ boot and cards

    [Theory]
    [InlineData(13, 1, CardSuitName.Diamonds)]
    [InlineData(48, 10, CardSuitName.Spades)]
    [InlineData(38, 13, CardSuitName.Hearts)]
    [InlineData(0, 1, CardSuitName.Clubs)]
    public void CardIndex_NamesTheCard(int index, int rank, CardSuitName suit)
    {
        // The cases fit 13 cards to a suit, in the order clubs, diamonds, hearts, spades, with the
        // rank index % 13 + 1. So 48 is 3 * 13 + 9, the 10 of spades, and 38 is 2 * 13 + 12, the
        // 13 of hearts.
        Assert.True(CardIndex.TryCard(index, out var card));
        Assert.Equal(rank, card.Rank);
        Assert.Equal(suit.ToString(), card.Suit.ToString());
    }

    /// <summary>
    /// Compared with the card's suit by name, so the order here is free to differ from the deck's,
    /// but the spelling is not.
    /// </summary>
    public enum CardSuitName { Spades, Hearts, Diamonds, Clubs }

    [Theory]
    [InlineData(-1, CardSide.Back, true)]
    [InlineData(-2, CardSide.Joker, true)]
    [InlineData(52, CardSide.Back, false)]
    [InlineData(-3, CardSide.Back, false)]
    public void CardIndex_OutsideTheDeck(int index, CardSide side, bool valid)
    {
        // Two negative values are valid, -1 for a back and -2 for a joker. An index outside the
        // range returns false and still hands out a card showing its back, so the out value can be
        // used either way.
        Assert.Equal(valid, CardIndex.TryCard(index, out var card));
        Assert.Equal(side, card.Side);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 1 }, "c")]
    [InlineData(new[] { 0, 1, 1 }, "b")]
    [InlineData(new[] { 0, 0, 0 }, "")]
    public void TheFirstMarkedBootPlayer_IsTheDealer(int[] flags, string dealer)
    {
        // The players are seated first, because the dealer mark is looked for on the seat of the
        // name.
        Push("PlayersInfo", Seating(["me", "b", "c", "", ""]));
        Push("BootDeducted", new ParamObject()
            .PutUtfStringArray("bootPlayers", ["me", "b", "c"])
            .PutDoubleArray("playerAmounts", [900, 900, 900])
            .PutIntArray("whoIsDealer", flags)
            .PutDouble("bootAmt", 100));
        // Joining all marked seats also catches a second dealer: flags 0, 1, 1 must give "b" and
        // not "b,c". With no flag set nobody is dealer, and the text is empty.
        Assert.Equal(dealer, string.Join(",", View.seats.Where(s => s.IsDealer).Select(s => s.PlayerName)));
        Assert.True(Host.IsActive(TeenPattiTableScene.PotNode));
    }

    // ------------------------------------------------------------------ the bet panel

    private TurnHandler Panel
    {
        // Reading this changes the scene: each read hides the loader, which would cover the
        // buttons, and shows the bet panel, so that Click and IsActive work on visible parts.
        get
        {
            Table.Loader!.SetActive(false); // as the snapshot leaves it
            View.bottomPanel!.SetActive(true);
            return View.turnHandler!;
        }
    }

    private bool Can(string button) => Host.Get(button).GetComponent<Button>()!.Interactable;

    private string Stake => Host.TextOf(TeenPattiTableScene.BetAmount);

    [Fact]
    public void ALimitTable_StepsBetweenItsTwoStakes()
    {
        // The two stakes are the 10 and the 20; with null for the list of blinds there are no
        // steps between them. The amount of 5000 is far above both, so it does not limit the plus
        // button.
        Panel.ShowBettingOptions(new TurnOptions(false, 20, true, true, false, 10, true, true, false, null, "", 5000));
        Host.Frame();
        Assert.Equal("10", Stake);
        Assert.Equal("10", Host.TextOf(TeenPattiTableScene.BlindButton + "Stake"));
        Assert.False(Can(TeenPattiTableScene.MinusButton));
        Host.Click(TeenPattiTableScene.PlusButton);
        Assert.Equal("20", Stake);
        Assert.False(Can(TeenPattiTableScene.PlusButton));
        Host.Click(TeenPattiTableScene.MinusButton);
        Assert.Equal("10", Stake);
        Assert.False(Can(TeenPattiTableScene.MinusButton));
        Assert.True(Can(TeenPattiTableScene.PlusButton));
    }

    // Plus stops before a step above the own amount: with 50 it stops at 40; with 80 it reaches 80.
    [Theory]
    [InlineData(30, new[] { "20" }, false)]
    [InlineData(50, new[] { "20", "40" }, false)]
    [InlineData(80, new[] { "20", "40" }, true)]
    [InlineData(80, new[] { "20", "40", "80" }, false)]
    public void ANoLimitTable_StepsThroughItsBlinds_UpToTheOwnAmount(double amount, string[] stakes, bool plusAfter)
    {
        // The list of blinds together with NoLimit makes the buttons walk the list, starting from
        // its first entry.
        Panel.ShowBettingOptions(new TurnOptions(false, 80, true, true, false, 10, true, true, false, [10, 20, 40, 80], Teen_Patti.NoLimit, amount));
        Host.Frame();
        Assert.Equal("10", Stake);
        foreach (var expected in stakes)
        {
            Host.Click(TeenPattiTableScene.PlusButton);
            Assert.Equal(expected, Stake);
        }
        // With 80 chips, plus stays usable at 40, since 80 is not above the amount, and goes off
        // at 80, where the list ends. With 30 it goes off at 20, since 40 is too much.
        Assert.Equal(plusAfter, Can(TeenPattiTableScene.PlusButton));
    }

    [Theory]
    [InlineData(100, 50, false)]
    [InlineData(101, 50, true)]
    public void ForceSideShow_NeedsMoreThanTwiceTheLowestStake(double amount, double minBlind, bool usable)
    {
        // Twice the lowest stake of 50 is 100, so an amount of exactly 100 is not enough and 101
        // is.
        Panel.ShowBettingOptions(new TurnOptions(false, 2 * minBlind, true, true, false, minBlind, true, true, true, null, "", amount));
        Assert.Equal(usable, Panel.forceSideShowBtn!.Interactable);
    }

    [Fact]
    public void WithoutTheStake_OnlyPackIsOffered()
    {
        // The amount of 40 is below both stakes, 100 and 200, and the third argument is false,
        // unlike in the other panel tests.
        Panel.ShowBettingOptions(new TurnOptions(false, 200, false, true, false, 100, true, true, false, null, "", 40));
        Assert.False(Host.IsActive(TeenPattiTableScene.BlindButton));
        Assert.False(Host.IsActive(TeenPattiTableScene.ChaalButton));
        Assert.True(Host.IsActive(TeenPattiTableScene.PackButton));
    }

    // ------------------------------------------------------------------ in-hand messages

    [Fact]
    public void APackByAPlayerNotOnTurn_ChangesOnlyTheTotals()
    {
        Push("PlayersInfo", Seating(["me", "d", "e", "", ""]));
        Push("TurnStatus", new ParamObject().PutUtfString("whoseTurn", "d").PutInt("counter", 25).PutInt("bettingTimer", 30).PutBool("seeButton", false));
        var d = View.seats[1];
        Assert.True(d.TurnRunning);
        // The state is remembered and not assumed, since the point is that the pack leaves the bar
        // as it was.
        bool barShown = Host.IsActive(TeenPattiTableScene.InfoBar);
        Push("PlayerBet", new ParamObject().PutUtfString("betOptions", "Packed").PutUtfString("placedByName", "e").PutDouble("bet", 0).PutBool("bankrupt", false));
        Assert.True(d.TurnRunning);
        Assert.Equal(barShown, Host.IsActive(TeenPattiTableScene.InfoBar));
        Assert.True(View.seats[2].IsPacked);
        // The same kind of message from the player on turn does end the turn, which shows that the
        // name made the difference above.
        Push("PlayerBet", new ParamObject().PutUtfString("betOptions", "Chaal").PutUtfString("placedByName", "d").PutDouble("bet", 200).PutBool("bankrupt", false));
        Assert.False(d.TurnRunning);
    }

    [Fact]
    public void ARefusedBet_GivesThePanelBack_OnlyToThePlayerOnTurn()
    {
        foreach (var (onTurn, panel) in new[] { ("me", true), ("d", false) })
        {
            Table.currentPlayer = onTurn;
            // The panel starts in the opposite state to the one expected, so a refusal that did
            // nothing would fail in both rounds. For "me" it must appear, and for "d" it must go.
            View.bottomPanel!.SetActive(!panel);
            Push("BetPlaced", new ParamObject().PutUtfString("Failure", "no").PutUtfString("betOptions", "Chaal").PutUtfString("placedByName", "me"));
            Assert.Equal(panel, Host.IsActive(TeenPattiTableScene.BetPanel));
        }
    }

    // The player on turn reads why the bet was refused: the server's words as they are, or a sentence of its own when it gives none.
    [Theory]
    [InlineData("text", "Not enough chips")]
    [InlineData("markup", "<b>Not enough</b> chips")]
    [InlineData("no text", Teen_Patti.BetRefusedToast)]
    [InlineData("blank", Teen_Patti.BetRefusedToast)]
    public void ARefusedBet_TellsThePlayerOnTurnWhy(string what, string shown)
    {
        Table.currentPlayer = "me";
        var refusal = new ParamObject().PutUtfString("betOptions", "Chaal").PutUtfString("placedByName", "me");
        // Markup must come out with its tags as plain characters. A value that is not text and one
        // of spaces alone both count as no reason given.
        switch (what)
        {
            case "text": refusal.PutUtfString("Failure", "Not enough chips"); break;
            case "markup": refusal.PutUtfString("Failure", "<b>Not enough</b> chips"); break;
            case "no text": refusal.PutBool("Failure", true); break;
            case "blank": refusal.PutUtfString("Failure", "  "); break;
        }
        Push("BetPlaced", refusal);
        Host.Frame();
        Assert.Equal(shown, Host.TextOf("GeneralToastText"));
    }

    [Fact]
    public void WaitStatus_CountsDown_ZeroHidesIt_AndASecondOneRestartsIt()
    {
        Push("WaitStatus", new ParamObject().PutInt("wait", 5));
        Host.Frame();
        Assert.Equal(Teen_Patti.CountdownPrefix + "5", Host.TextOf(TeenPattiTableScene.Countdown));
        Host.Step(2);
        Assert.Equal(Teen_Patti.CountdownPrefix + "3", Host.TextOf(TeenPattiTableScene.Countdown));
        // Sent with 3 seconds left, it starts again from 5, so 3 seconds later 2 remain. Had the
        // first countdown run on, it would have been over by then.
        Push("WaitStatus", new ParamObject().PutInt("wait", 5));
        Host.Step(3);
        Assert.Equal(Teen_Patti.CountdownPrefix + "2", Host.TextOf(TeenPattiTableScene.Countdown));
        // Just past the 2 seconds left, so the countdown has run out and hides itself.
        Host.Step(2.1);
        Assert.False(Host.IsActive(TeenPattiTableScene.Countdown));

        Push("WaitStatus", new ParamObject().PutInt("wait", 4));
        Host.Frame();
        // A wait of 0 ends a countdown that still has its 4 seconds to go.
        Push("WaitStatus", new ParamObject().PutInt("wait", 0));
        Host.Frame();
        Assert.False(Host.IsActive(TeenPattiTableScene.Countdown));
    }

    [Fact]
    public void GameRestartedUnderMaintenance_ShowsTheNotice_AndKeepsTheHand()
    {
        Push("PlayersInfo", Seating(["me", "d", "", "", ""]));
        // Each entry of "cards" is one player's hand as a comma-separated list, in the order of
        // the names; -1 stands for a card shown from its back.
        Push("PlayerCards", new ParamObject().PutUtfString("roomName", LobbyServer.tableName)
            .PutUtfStringArray("playerNames", ["me", "d"]).PutUtfStringArray("cards", ["5,18,44", "-1,-1,-1"]));
        Assert.Equal([5, 18, 44], View.seats[0].Shown);
        Push("GameRestarted", new ParamObject().PutInt("maintanance", 1).PutUtfString("message", "Back in ten minutes"));
        Assert.True(Host.IsActive(TeenPattiTableScene.Maintenance));
        Assert.Equal("Back in ten minutes", Host.TextOf("MaintenanceText"));
        Assert.Equal([5, 18, 44], View.seats[0].Shown);

        // Without maintenance the same message clears the hand, so the cards above were kept
        // because of the flag.
        Push("GameRestarted", new ParamObject().PutInt("maintanance", 0));
        Assert.Empty(View.seats[0].Shown);
    }
}

/// <summary>The bottom info bar's texts.</summary>
public sealed class BottomTableInfoPanelTests
{
    /// <summary>
    /// A fraction below one has no leading zero, and the third decimal is rounded, 10.126 to 10.13.
    /// An amount that rounds away, such as 0.004, still reads "0" and not an empty text.
    /// </summary>
    [Theory]
    [InlineData(1234.5, "1234.5")]
    [InlineData(0.25, ".25")]
    [InlineData(0, "0")]
    [InlineData(0.004, "0")]
    [InlineData(50000, "50000")]
    [InlineData(10.126, "10.13")]
    public void TheOwnBalance_ShowsAtMostTwoDecimals_AndZeroForNothing(double amount, string shown) =>
        Assert.Equal(shown, BottomTableInfoPanel.Balance(amount));

    [Theory]
    [InlineData(0, "No Limit")]
    [InlineData(1000, "1000")]
    [InlineData(2.5, "2.5")]
    public void TheBetLimit_ReadsNoLimitForZero(double limit, string shown)
    {
        // The bar stands on a bare node with only the text under test assigned, and that must be
        // in place before InitializeInfo writes to it.
        using var host = new HeadlessHost();
        var bar = new BottomTableInfoPanel();
        var node = new Engine.Core.Node("Bar");
        node.AddComponent(bar);
        bar.MaxBet_Text = new Engine.Core.Node("MaxBet", node).AddComponent<Engine.UI.Text>();
        bar.InitializeInfo(100, 12800, limit, "NORMAL");
        Assert.Equal(shown, bar.MaxBet_Text.Value);
    }
}
