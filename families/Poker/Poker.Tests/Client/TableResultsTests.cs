/*
 * Checks the table's written report, the running win and loss figures, the notices for blinds,
 * rebuys and tournaments, and what each kind of reset clears. A few tests watch live sandbox
 * hands, while the rest deliver Info and mostly PlayersInfo pushes and then the push under test.
 * Recording notes the view calls, so tests clear it after the setup and compare counts or order
 * afterwards. Bet, Won and Players build the pushes that several cases share. ReportLines splits
 * the report, with its newest line last.
 */
using Client.Games.Poker;
using Client.Net;
using Contracts.Poker;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The table report, the player's running results, the table's notices, and the clearing of the table between hands.</summary>
public sealed class TableResultsTests : PokerTableTest
{
    /// <summary>
    /// The report ends with a line break, so empty entries are dropped; otherwise the last element
    /// would be empty and not the newest line.
    /// </summary>
    private string[] ReportLines => View.Report.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Plays live hands until one ends in which the player took part, then checks that hand's
    /// report lines and the order of its view calls. Hands without the player are thrown away
    /// whole.
    /// </summary>
    [Fact]
    public void ASeededHand_ReportsBlindsBetsAndWinners_DealsOnlyTheOwnCards_AndKeepsTheHandsPlayers()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Recording.Clear();
        // Marks where the report stands now; lines before this point belong to earlier hands and
        // are skipped below.
        int reported = ReportLines.Length;

        // The player sat down during a hand or between hands: a hand without the player is let go by.
        List<string>? dealt = null;
        bool changed = false;
        for (int i = 0; i < 4000; i++)
        {
            // The first list of names seen in a hand is kept and compared with the list at each
            // later step, so even a change that is undone before the hand ends is noticed.
            if (Table.isGameStartManage)
            {
                dealt ??= Table.playerNamesMain.ToList();
                changed |= !dealt.SequenceEqual(Table.playerNamesMain);
            }
            if (Recording.Count(nameof(ITableManager.ShowWinner)) > 0)
            {
                // A line that starts with the player's name shows it acted in this hand. Without
                // one, the recording, the report mark and the list of names start afresh for the
                // next hand.
                if (ReportLines.Skip(reported).Any(l => l.StartsWith(" " + Me + "  :  ", StringComparison.Ordinal))) break;
                Recording.Clear();
                reported = ReportLines.Length;
                dealt = null;
                changed = false;
            }
            // Calls where a check is not allowed and does not fold, so the player is still in when
            // the board and the winner come.
            if (Host.IsActive(PokerTableView.BetRowName)) Host.Click(TurnStatusResponse.instance!.checkAllowed ? "Check" : "Call");
            Advance(0.25);
        }

        var lines = ReportLines.Skip(reported).ToArray();
        var b = BlindResponses.instance!;
        // The report names the big blind first and the small blind after it, so the order of these
        // two lines is part of the check.
        Assert.Equal($" {b.bigBlindPlacedBy}  :  big blind  10", lines[0]);
        Assert.Equal($" {b.smallBlindPlacedBy}  :  small blind  5", lines[1]);
        Assert.True(lines.Any(l => l.StartsWith(" " + Me + "  :  ", StringComparison.Ordinal)), View.Report);
        var w = WinnerResponse.instance!;
        Assert.Contains(lines, l => l.StartsWith($" {w.winnerPlayers![0]}  :  won by : {w.winBy}  amount ", StringComparison.Ordinal));
        // The hand's order as the view was told it: blinds, the own cards (once), turns and bets, the board, the winner.
        int At(string m) => Recording.Calls.FindIndex(c => c.Method == m);
        Assert.Equal(1, Recording.Count(nameof(ITableManager.AssignMyOwnCards)));
        Assert.True(At(nameof(ITableManager.AnteDeductionAnimation)) < At(nameof(ITableManager.AssignMyOwnCards)));
        Assert.True(At(nameof(ITableManager.AssignMyOwnCards)) < At(nameof(ITableManager.ShowWaitingProgressBar)));
        Assert.True(At(nameof(ITableManager.ShowWaitingProgressBar)) < At(nameof(ITableManager.AssignComunityCards)));
        Assert.True(At(nameof(ITableManager.AssignComunityCards)) < At(nameof(ITableManager.ShowWinner)));
        // The names must have been seen at least once while the hand ran, or the check that they
        // did not change would hold without having looked.
        Assert.NotNull(dealt);
        Assert.Contains(Me, dealt!);
        Assert.False(changed, "the hand's players changed during the hand");
        Assert.True(ConnectionAndResponseScript.totalGamePlayLoose >= 1);
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void AReportLongerThanItsPanel_ScrollsToItsNewestLine_WhenOpened()
    {
        OpenTable();
        // Watched hands fill the report past what its well shows at once.
        for (int i = 0; i < 8000 && ReportLines.Length <= 24; i++) Advance(0.25);
        // Guards the setup: if the watched hands wrote 24 lines or fewer, the test fails here with
        // the report's text and not later on a scroll position.
        Assert.True(ReportLines.Length > 24, View.Report);
        Host.Click(PokerScene.ReportButton);
        Host.Frame();
        Host.Frame();
        Assert.True(Host.IsActive(PokerTableView.ReportName));
        var well = Host.Get(PokerTableView.ReportScrollName).Rect.ScreenBounds;
        var text = Host.Get(PokerTableView.ReportTextName).Rect.ScreenBounds;
        Assert.True(text.Height > well.Height, $"the report {text} is no longer than its well {well}");
        // The text's end, where its newest line stands, is inside the well; its start is scrolled out above.
        Assert.True(text.Y + text.Height <= well.Y + well.Height + 0.5f && text.Y + text.Height >= well.Y + well.Height - 20, $"the report's end {text} is not at the well's foot {well}");
        // Screen Y grows downwards, so a text that starts above its well has the smaller Y.
        // Together with the check on the text's end, this shows that the panel opened at the
        // bottom.
        Assert.True(text.Y < well.Y, $"the report {text} starts inside its well {well}");
        Assert.EndsWith(ReportLines[^1] + "\n", Host.Get(PokerTableView.ReportTextName).GetComponent<Engine.UI.Text>()!.Value);
        Host.Click("ReportClose");
        Assert.False(Host.IsActive(PokerTableView.ReportName));
    }

    /// <summary>
    /// The seats' bets are fixed at 10 and 20 whatever is passed in; the name, option and amount
    /// alone vary, and they are what the report line is made from.
    /// </summary>
    private static ParamObject Bet(string by, string option, double bet) => new ParamObject()
        .PutBool(PokerKeys.Folded, false).PutUtfStringArray(PokerKeys.PlayersName, Nine("ana", "bo", Me)).PutUtfString(PokerKeys.PlacedByName, by)
        .PutDoubleArray(PokerKeys.PlayerBets, [10, 20, 0, 0, 0, 0, 0, 0, 0]).PutUtfString(PokerKeys.BetOptions, option).PutDouble(PokerKeys.BetAmount, bet);

    private static ParamObject Won(string winner, double amount) => new ParamObject()
        .PutUtfStringArray(PokerKeys.WinnerPlayers, [winner]).PutDoubleArray(PokerKeys.WinAmount, [amount]).PutUtfString(PokerKeys.WinBy, "Two Pair");

    /// <summary>
    /// Runs the same lost hand for a login with capitals and one without. The 40 bet in the third
    /// seat must be found under the name either way and be shown as the loss, with 0.00 won.
    /// </summary>
    [Theory]
    [InlineData("AceHigh")]
    [InlineData("acehigh")]
    public void APlayerWhoseNameHasCapitals_FindsTheChipsBetInALostHandOnTheProfile(string login)
    {
        OpenTable();
        // The login is kept in two places, and both must change for the table to treat that name
        // as its own player.
        MyInfo.My_UserName = login;
        Table.PlayerId = login;
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        Deliver(Wire.PlayersInfo, Players("ana", "bo", login));
        Deliver(Wire.PlayerBet, new ParamObject().PutBool(PokerKeys.Folded, false).PutUtfStringArray(PokerKeys.PlayersName, Nine("ana", "bo", login))
            .PutUtfString(PokerKeys.PlacedByName, login).PutDoubleArray(PokerKeys.PlayerBets, [10, 20, 40, 0, 0, 0, 0, 0, 0])
            .PutUtfString(PokerKeys.BetOptions, Wire.OptionRaise).PutDouble(PokerKeys.BetAmount, 40));
        Host.Step(1);
        Deliver(Wire.Winner, Won("ana", 70));
        var own = Assert.Single(View.seats, s => s.IsLocal);
        Host.Click(own.view!.Node.Name + "Avatar");
        Assert.True(Host.IsActive(Client.Games.Poker.Table.PlayerProfile.PopUpName));
        Assert.Equal("0.00/40.00", Host.TextOf(Client.Games.Poker.Table.PlayerProfile.WinLossText));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Sends a stack of NaN or infinity through both commands that report bought chips. It must
    /// cost one warning and no report, and leave the seat at the 500 it had.
    /// </summary>
    [Theory]
    [InlineData(Wire.RebuyChips, double.NaN)]
    [InlineData(Wire.RebuyChips, double.PositiveInfinity)]
    [InlineData(Wire.AddChips, double.NaN)]
    [InlineData(Wire.AddChips, double.NegativeInfinity)]
    public void ChipsBoughtWithAStackThatIsNoAmount_AreLogged_AndTheSeatKeepsItsStack(string command, double stack)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        Deliver(Wire.PlayersInfo, Players("ana", "bo", Me));
        // The two commands carry their result differently: the rebuy sends it as text and added
        // chips as a bool, so a shared push would be wrong for one of them.
        ParamObject Answer(double balance) => command == Wire.RebuyChips
            ? new ParamObject().PutUtfString(PokerKeys.DbResult, Wire.DbResultTrue).PutUtfString(PokerKeys.Message, "").PutDouble(PokerKeys.Current_balance, balance)
            : new ParamObject().PutBool(PokerKeys.DbResult, true).PutUtfString(PokerKeys.Message, "").PutDouble(PokerKeys.Current_balance, balance);
        // Warnings from the setup may already be logged, so the count is taken first and just the
        // difference is compared.
        int warnings = Host.Logs.Count(Engine.Core.LogLevel.Warning);
        Deliver(command, Answer(stack));
        Assert.Equal(1, Host.Logs.Count(Engine.Core.LogLevel.Warning) - warnings);
        Assert.Equal(500, View.seats[2].view!.Balance);
        Assert.Equal(500, View.seats[2].PlayerCredit);
        // A good answer after it is taken.
        Deliver(command, Answer(650));
        Assert.Equal(650, View.seats[2].view!.Balance);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Seats the given names in order with 500 each, and gives the seats left over no chips and id
    /// 0. An empty name leaves a gap, so Players("ana", "", Me) has nobody in the second seat.
    /// </summary>
    private static ParamObject Players(params string[] names) => new ParamObject().PutBool(PokerKeys.Status, true)
        .PutUtfStringArray(PokerKeys.PlayersName, Nine(names)).PutDoubleArray(PokerKeys.PlayersAmount, Nine(names).Select(n => n.Length > 0 ? 500.0 : 0))
        .PutIntArray(PokerKeys.PlayersID, Nine(names).Select(n => n.Length > 0 ? 1 : 0)).PutBoolArray(PokerKeys.PlayerType, Nine(names).Select(n => n.Length > 0));

    /// <summary>
    /// Each label selects its case in the switch, and some cases also take their values from the
    /// label's wording. Rewording one can therefore change what is sent or expected.
    /// </summary>
    [Theory]
    [InlineData("an empty option reports Checked and shows the pot")]
    [InlineData("an amount of 0 is left out of the line")]
    [InlineData("a win of 125.37 counts in single precision")]
    [InlineData("a loss replaces the amount lost")]
    [InlineData("the hand's players stay until the hand ends")]
    [InlineData("blinds up")]
    [InlineData("blinds up at a table rejoined by its room")]
    [InlineData("two tournament winners")]
    [InlineData("three tournament winners")]
    [InlineData("the player alone won the tournament")]
    [InlineData("a rebuy answered True changes nothing")]
    [InlineData("a rebuy answered true sets the stack")]
    [InlineData("tournament winners refused with a message")]
    [InlineData("tournament winners refused without a message")]
    [InlineData("the end of a hand before Info")]
    public void ResultsAndNotices(string edge)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        Deliver(Wire.PlayersInfo, Players("ana", "bo", Me));
        // The setup pushes call the view too; clearing here makes the counts below belong to the
        // case alone.
        Recording.Clear();
        switch (edge)
        {
            // An empty option is worded as Checked but is not handled like a check: the amount is
            // still written and the total pot is shown. The next case sends the real check option,
            // which hides it.
            case "an empty option reports Checked and shows the pot":
                Deliver(Wire.PlayerBet, Bet("bo", "", 20));
                Assert.Equal(" bo  :  Checked 20", ReportLines.Last());
                Assert.True(Host.IsActive(Client.Games.Poker.Play.PlayScene.CommissionName));
                break;
            case "an amount of 0 is left out of the line":
                Deliver(Wire.PlayerBet, Bet("bo", Wire.OptionCheck, 0));
                Assert.Equal(" bo  :  Check", ReportLines.Last());
                Assert.False(Host.IsActive(Client.Games.Poker.Play.PlayScene.CommissionName));
                break;
            // The win is kept as a float, and 125.37 has no exact one, so widening it back gives a
            // slightly different double. The report line is made from the pushed amount and still
            // reads 125.37.
            case "a win of 125.37 counts in single precision":
                Deliver(Wire.Winner, Won(Me, 125.37));
                Assert.Equal(125.37f, Prefs.GetFloat("winAmtTavrel"));
                Assert.Equal((double)125.37f, ConnectionAndResponseScript.totalWinAmt);
                Assert.NotEqual(125.37, ConnectionAndResponseScript.totalWinAmt);
                Assert.Equal(1, ConnectionAndResponseScript.totalGameplayWin);
                // This counter goes up on a win as well and the loss case below raises it too, so
                // it counts finished hands in spite of its name.
                Assert.Equal(1, ConnectionAndResponseScript.totalGamePlayLoose);
                Assert.True(ConnectionAndResponseScript.winLoose);
                Assert.Equal($" {Me}  :  won by : Two Pair  amount 125.37", ReportLines.Last());
                break;
            // Each hand loses 300 + 20 = 320. After two of them the loss figures still read 320
            // and not 640, while the count of hands has gone up to 2.
            case "a loss replaces the amount lost":
                for (int hand = 0; hand < 2; hand++)
                {
                    TableManager.storeBetAmt = 300;
                    TableManager.newBetStatus = 20;
                    Deliver(Wire.Winner, Won("ana", 60));
                }
                Assert.Equal(320, ConnectionAndResponseScript.totalLost);
                Assert.Equal(320, ConnectionAndResponseScript.newSessionLooseAmt);
                Assert.Equal(2, ConnectionAndResponseScript.totalGamePlayLoose);
                Assert.Equal(0, ConnectionAndResponseScript.totalGameplayWin);
                break;
            // Two lists of names are kept. TableManager.playerCount follows each seats push at
            // once, while playerNamesMain holds the players of the running hand. It takes over the
            // new names with the first PlayersInfo after GameRestarted.
            case "the hand's players stay until the hand ends":
                Deliver(Wire.Session, new ParamObject().PutUtfString(PokerKeys.CurrentSession, "S-2"));
                Deliver(Wire.PlayersInfo, Players("ana", "", Me, "dee"));
                Assert.Equal(["ana", "bo", Me], Table.playerNamesMain);
                Assert.Equal(["ana", Me, "dee"], TableManager.playerCount);
                Deliver(Wire.GameRestarted, new ParamObject());
                Assert.Equal(0, Reports);
                Assert.False(Table.isGameStartManage);
                Deliver(Wire.PlayersInfo, Players("ana", "", Me, "dee"));
                Assert.Equal(["ana", Me, "dee"], Table.playerNamesMain);
                break;
            // The title joins the table's name with the new blinds, small before big, and the
            // stored big blind must change with it.
            case "blinds up":
                ConnectionAndResponseScript.TableName_ = "Freezeout";
                Deliver(Wire.MttStackChange, new ParamObject().PutDouble(PokerKeys.BigBlind, 20).PutDouble(PokerKeys.SmallBlind, 10).PutUtfString(PokerKeys.Message, "Blinds up"));
                Assert.Equal("Blinds up to 10/20", Host.TextOf(PokerTableView.BlindsTextName));
                Assert.True(Host.IsActive(PokerTableView.BlindsName));
                Assert.Equal("Freezeout - 10/20", Host.TextOf(PokerTableView.TitleName));
                Assert.Equal(20, InfoResponses.instance!.bigBlind);
                break;
            // At a table rejoined by its room, the stored names are first the room's own. The
            // display name in Info must replace them before the blinds change, or the title would
            // show the room.
            case "blinds up at a table rejoined by its room":
                ConnectionAndResponseScript.TableName_ = ConnectionAndResponseScript.currentSelectedTournamentName = HoldEm9;
                Deliver(Wire.Info, Info(Nine("ana", "bo")).PutBool(PokerKeys.IsTournament, true).PutUtfString(PokerKeys.TableDisplayName, "Freezeout"));
                Deliver(Wire.MttStackChange, new ParamObject().PutDouble(PokerKeys.BigBlind, 20).PutDouble(PokerKeys.SmallBlind, 10).PutUtfString(PokerKeys.Message, "Blinds up"));
                Assert.Equal("Freezeout - 10/20", Host.TextOf(PokerTableView.TitleName));
                Assert.Equal("Freezeout", ConnectionAndResponseScript.currentSelectedTournamentName);
                break;
            case "two tournament winners":
            case "three tournament winners":
            case "the player alone won the tournament":
                // Sending the own name in capitals shows that it is recognised whatever its case
                // and is worded as "You".
                string[] winners = edge.StartsWith("two") ? ["A", "B"] : edge.StartsWith("three") ? ["A", "B", "C"] : [Me.ToUpperInvariant()];
                // Shown beforehand so that the winner push has something to hide.
                Host.Get(PokerTableView.TournamentLostName).SetActive(true);
                Deliver(Wire.TournamentWinner, new ParamObject().PutUtfString(PokerKeys.Winner, "x").PutUtfStringArray(PokerKeys.Winners, winners));
                var expected = edge.StartsWith("two") ? "A&B" : edge.StartsWith("three") ? "A,B&C" : "You";
                Assert.Equal(expected + ConnectionAndResponseScript.TournamentWonSentence, Host.TextOf(PokerTableView.TournamentWinnerTextName));
                Assert.True(Host.IsActive(PokerTableView.TournamentWinnerName));
                Assert.False(Host.IsActive(PokerTableView.TournamentLostName));
                break;
            case "a rebuy answered True changes nothing":
            case "a rebuy answered true sets the stack":
                // The comparison minds case, and so does the table: "true" sets the stack to 777,
                // while "True" counts as a refusal and leaves 500.
                var db = edge.Contains("True") ? "True" : "true";
                Deliver(Wire.RebuyChips, new ParamObject().PutUtfString(PokerKeys.DbResult, db).PutUtfString(PokerKeys.Message, "").PutDouble(PokerKeys.Current_balance, 777));
                Assert.Equal(db == "true" ? 1 : 0, Recording.Count(nameof(ITableManager.UpdateMyBalance)));
                Assert.Equal(db == "true" ? 777 : 500, View.seats[2].view!.Balance);
                break;
            case "tournament winners refused with a message":
            case "tournament winners refused without a message":
                var refusal = new ParamObject().PutBool(PokerKeys.DbResult, false);
                // The label ending in "without a message" does not end in "with a message", so
                // this test tells the two apart. Without the key there must be no toast at all.
                if (edge.EndsWith("with a message")) refusal.PutUtfString(PokerKeys.Message, "No winners yet");
                Deliver(Wire.MttTournamentWinner, refusal);
                Assert.Equal(edge.EndsWith("with a message") ? 1 : 0, Recording.Count(nameof(ITableManager.ShowToastMessage)));
                if (edge.EndsWith("with a message")) Assert.Equal("No winners yet", View.LastToast);
                Assert.False(Host.IsActive(PokerScene.MttWinnerPanel));
                break;
            case "the end of a hand before Info":
                Deliver(Wire.PlayerCards, new ParamObject().PutUtfString(PokerKeys.PlayerName, Me).PutUtfStringArray(PokerKeys.Cards, ["0,13"]));
                Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [5, 6, 7]));
                TableManager.playerData["ana"] = "10";
                // Simulates a table whose Info has not arrived yet. The hand's end then drops the
                // player's data and cards but must not run the full table reset.
                Table.IsGotGameInfo = false;
                Table.autoReBuy = true;
                Recording.Clear();
                Deliver(Wire.GameRestarted, new ParamObject());
                Assert.Empty(TableManager.playerData);
                Assert.False(Table.autoReBuy);
                Assert.False(ConnectionAndResponseScript.isJoinSend);
                Assert.Equal(1, Recording.Count(nameof(ITableManager.DisablePlayerCardsBox)));
                Assert.False(View.seats[2].cards[0].Node.ActiveSelf);
                // The table itself is not reset: the board stays.
                Assert.Equal(0, Recording.Count(nameof(ITableManager.DisableAllCommunityCards)));
                Assert.True(Host.IsActive(PokerTableView.BoardName + 0));
                break;
        }
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// View calls expected from the full reset at a hand's end and from neither of the other two
    /// resets.
    /// </summary>
    private static readonly string[] FullOnly = [nameof(ITableManager.HideMaintenance), nameof(ITableManager.DisableToastMessages), nameof(ITableManager.DisableCoinsPot_New), nameof(ITableManager.EnableSeatMeOnResetGame)];
    /// <summary>
    /// View calls that each of the three resets must make exactly once.
    /// </summary>
    private static readonly string[] Common = [nameof(ITableManager.DisableAllCommunityCards), nameof(ITableManager.DisablePlayerCardsOfAllSeat), nameof(ITableManager.DisableAllBettingPopUps),
        nameof(ITableManager.ResetPotAmountAndPotComissionAmt), nameof(ITableManager.HideCommision), nameof(ITableManager.RemoveDealer), nameof(ITableManager.DeleteAllSidePots), nameof(ITableManager.DisableDealerObject)];

    /// <summary>
    /// The flags say what a reset does beyond the common calls. The hand reset does everything but
    /// empty the toasts, the tournament reset adds nothing, and the switch reset zeroes the
    /// balance, empties the toasts and replaces the cards.
    /// </summary>
    [Theory]
    [InlineData("hand", true, true, false, true)]
    [InlineData("tournament", false, false, false, false)]
    [InlineData("switch", false, true, true, true)]
    public void EachReset_ClearsItsShare(string which, bool full, bool balanceZeroed, bool toastsEmptied, bool cardsReplaced)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", Me)));
        Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [5, 6, 7]));
        Deliver(Wire.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, [150, 40]));
        // A balance other than 0 is needed to tell a reset that zeroes it from the tournament
        // reset, which must leave 480.
        Table.UserGamePlayBalance = 480;
        View.play!.DisplayPlayerBetStatus("ana", "Raise");
        Recording.Clear();
        switch (which)
        {
            case "hand": Table.ResetGame(); break;
            case "tournament": Table.TournamentResetGame(); break;
            case "switch": Table.GameResetOnSwitch(); break;
        }
        Host.Frame();
        Host.Frame();

        Assert.All(Common, m => Assert.Equal(1, Recording.Count(m)));
        Assert.All(FullOnly, m => Assert.Equal(full ? 1 : 0, Recording.Count(m)));
        Assert.Equal(toastsEmptied ? 1 : 0, Recording.Count(nameof(ITableManager.ShowToastMessageHide)));
        Assert.Equal(cardsReplaced ? 1 : 0, Recording.Count(nameof(ITableManager.ResetCardsPos)));
        Assert.Equal(balanceZeroed ? 0 : 480, Table.UserGamePlayBalance);
        Assert.Equal(1, Recording.Count(nameof(ITableManager.HideAllPlayerBetStatus)));
        Assert.Empty(View.play.SidePots);
        Assert.False(Host.IsActive(PokerTableView.BoardName + 0));
        Assert.False(Host.IsActive("Seat1Status"));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Reversing five seats puts their numbers in the order 5 to 1. Renumbering follows the list's
    /// order and not the old numbers, so they read 1 to 5 again.
    /// </summary>
    [Fact]
    public void TheSeatRoutines_NumberAndEmptyTheSeats()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", Me)));
        View.OnEnterToTheGameAssignTotalSeat(5);
        View.seats.Reverse();
        Table.ResetSeatNumbers();
        Assert.Equal([1, 2, 3, 4, 5], View.seats.Select(s => s.SeatNumber));
        Table.RemovingSeats();
        Assert.DoesNotContain(View.seats, s => s.Occupied);
    }

    /// <summary>
    /// Calls the replay methods for queued pushes directly and checks that the view ends where the
    /// live pushes would have taken it, including the delays after a winner.
    /// </summary>
    [Fact]
    public void ThePauseReplays_BringTheViewToThePushesEndState()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        Deliver(Wire.PlayersInfo, Players("ana", "bo", Me));
        Deliver(Wire.Place3Cards, new ParamObject().PutIntArray(PokerKeys.CommunityCards, [5, 6, 7]));
        Host.Step(0.6);
        Recording.Clear();

        // A queued fourth card adds only itself, the three shown stay as they were.
        Table.PlaceCommunityCards_OnPause(new ParamObject().PutIntArray(PokerKeys.CommunityCards, [0, 1, 2, 51]));
        Host.Step(0.3);
        // The replayed push names cards 0, 1 and 2 for the first three places, yet the shown ones
        // stay, so just the fourth is taken from it. Cards run thirteen to a suit from 0: 5 is the
        // six of clubs and 51 the king of spades.
        Assert.Equal(["6C", "7C", "8C", "KS"], View.board.Take(4).Select(c => c.Code.ToString()));

        // A made hand, high card or not, is named and highlighted, with no gate.
        Table.IsGotGameInfo = false;
        Table.PlayerCombinationCards_OnPause(new ParamObject().PutUtfString(PokerKeys.CardCombination, "HIGH CARD").PutIntArray(PokerKeys.Cards, [51]));
        Assert.Equal([51], (int[])Recording.Last(nameof(ITableManager.ShowCombinationCardHighLight))[0]!);
        Assert.Equal("HIGH CARD", Host.TextOf("Seat3HandName"));
        // The flag was lowered to show that the made hand is displayed without it; it is raised
        // again before the winner is replayed.
        Table.IsGotGameInfo = true;

        // A queued winner: the table is cleared 0.01 s later, the stacks come 1.5 s after the push.
        Table.Winner_OnPause(new ParamObject().PutUtfString(PokerKeys.WinBy, "Flush").PutDoubleArray(PokerKeys.PlayerAmounts, Nine("ana", "bo", Me).Select((n, i) => n.Length > 0 ? 900.0 + i : 0)));
        Host.Step(0.05f);
        Host.Frame();
        Assert.Equal(1, Recording.Count(nameof(ITableManager.EnableSeatMeOnResetGame)));
        Assert.False(Host.IsActive(PokerTableView.BoardName + 0));
        // Only 0.05 s have gone by: enough for the clearing at 0.01 s, too little for the stacks
        // at 1.5 s.
        Assert.Equal(0, Recording.Count(nameof(ITableManager.UpdatePlayerAmount)));
        Host.Step(0.2f);
        Assert.Equal("Flush", Host.TextOf(Client.Games.Poker.Play.PlayScene.WinBoxName + "Text"));
        // The steps add up to 0.05 + 0.2 + 1.3 = 1.55 s, just past the moment when the stacks are
        // due.
        Host.Step(1.3f);
        Host.Frame();
        // Each stack was sent as 900 plus its seat index, so 902 in the third place shows that the
        // amounts kept their seats.
        Assert.Equal(902.0, ((double[])Recording.Last(nameof(ITableManager.UpdatePlayerAmount))[0]!)[2]);
        Assert.Equal(0, Reports);
    }
}
