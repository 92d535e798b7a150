/*
 * Checks how the drawn table and its seats react to given data, mostly by delivering hand-made
 * messages instead of waiting for a hand to be played. SeatAll sends the table's two seating
 * messages for a chosen seat count and list of names, and the tests then read View.seats, the
 * nodes' texts and the static table state. The two tests with named edges share one opening and
 * pick their case by the string, so a case starts from the same seated table. Several cases set
 * static fields directly before calling the view, because the view reads them during that call.
 */
using Client.Games.Poker;
using Client.Games.Poker.Table;
using Client.Net;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The drawn table's layout and seats: the seat sets, the turn that brings the own seat to the bottom, the take-seat states and the seat's looks.</summary>
public sealed class TableSeatsDrawnTests : PokerTableTest
{
    /// <summary>
    /// Seat numbers start at 1 and the list at 0; a number beyond the drawn seats throws.
    /// </summary>
    private SeatInfo Seat(int number) => View.seats[number - 1];

    /// <summary>An "Info" for a table of <paramref name="seats"/> seats with its players, as the table sends it (the local player's own seat empty).</summary>
    private static ParamObject Seated(int seats, string[] names, int[]? ids = null, string gameType = Wire.TexasHoldEm) =>
        Info(Pad(seats, names).Select(n => n == Me ? "" : n).ToArray(), gameType).PutIntArray(PokerKeys.PlayersID, Ids(seats, names, ids));

    /// <summary>
    /// Names fill the seats from the first and free seats get empty strings. More names than seats
    /// makes Repeat throw on a negative count.
    /// </summary>
    private static string[] Pad(int seats, string[] names) => names.Concat(Enumerable.Repeat("", seats - names.Length)).ToArray();

    /// <summary>
    /// Given ids are used as they are, so the caller must supply one per seat. Otherwise a taken
    /// seat gets 500 plus its index and a free one 0: "ana" and "bo" at five seats give 500, 501,
    /// 0, 0, 0.
    /// </summary>
    private static int[] Ids(int seats, string[] names, int[]? ids) => ids ?? Pad(seats, names).Select((n, i) => n.Length == 0 ? 0 : 500 + i).ToArray();

    /// <summary>The table's "Info", then the "PlayersInfo" that seats everyone, the local player included.</summary>
    private void SeatAll(int seats, string[] names, int[]? ids = null, string gameType = Wire.TexasHoldEm)
    {
        // The "Info" has to come first, as it sets the number of seats and the game type. It
        // leaves the local player's name blank, and the second message brings the full list.
        Deliver(Wire.Info, Seated(seats, names, ids, gameType));
        var all = Pad(seats, names);
        // The arrays run in parallel, one entry per seat. A named seat gets an amount of 1000 and
        // true for its player type, a free one 0 and false, which is where the 1000 expected by
        // later cases comes from.
        Deliver(Wire.PlayersInfo, new ParamObject().PutBool(PokerKeys.Status, true).PutUtfStringArray(PokerKeys.PlayersName, all)
            .PutDoubleArray(PokerKeys.PlayersAmount, all.Select(n => n.Length > 0 ? 1000.0 : 0)).PutIntArray(PokerKeys.PlayersID, Ids(seats, names, ids))
            .PutBoolArray(PokerKeys.PlayerType, all.Select(n => n.Length > 0)).PutUtfStringArray(PokerKeys.PlayersAvtarUrl, all.Select(_ => "")));
    }

    /// <summary>
    /// The expected places follow from counting onward from the own seat: at nine seats with seat 4
    /// as the own, seat 4 stands on 0, seat 5 on 1, seat 9 on 5, and seat 1 comes after it on 6.
    /// Own seat 1 is the case with no turn.
    /// </summary>
    [Theory]
    [InlineData(9, 4, new[] { 6, 7, 8, 0, 1, 2, 3, 4, 5 })]
    [InlineData(5, 5, new[] { 1, 2, 3, 4, 0 })]
    [InlineData(9, 1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(2, 2, new[] { 1, 0 })]
    public void TheTable_TurnsTheOwnSeatToTheBottom(int seats, int mine, int[] places)
    {
        OpenTable();
        // The table is filled completely, so no free seat can hide a wrong place.
        var names = Enumerable.Range(1, seats).Select(i => i == mine ? Me : "p" + i).ToArray();
        SeatAll(seats, names);
        Assert.Equal(seats, View.seats.Count);
        Assert.Equal(mine, TableManager.MySeatNumber);
        Assert.Equal(places, View.seats.Select(s => s.RefIndex));
        var set = View.nodes!.SetFor(seats);
        // The layouts exist side by side as separate sets, and just the one for this seat count
        // may be active; otherwise two tables' seats would be drawn at once.
        Assert.All(View.nodes.sets.Values, s => Assert.Equal(s == set, s.Container.ActiveSelf));
        // Each seat stands on its reference marker, the own seat on the bottom one.
        Assert.All(View.seats, s => Assert.Equal(set.RefPositions[s.RefIndex].Rect.AnchoredPosition, s.Node.Rect.AnchoredPosition));
        // A smaller Y is lower on the screen. The added 1 lets the own seat pass when it is level
        // with, or less than 1 above, the lowest other seat.
        Assert.True(Seat(mine).Node.Rect.AnchoredPosition.Y < View.seats.Where(s => s != Seat(mine)).Min(s => s.Node.Rect.AnchoredPosition.Y) + 1);
    }

    [Theory]
    [InlineData("five seats after nine")]
    [InlineData("heads-up takes the two-seat set")]
    [InlineData("eight arrays at nine seats")]
    [InlineData("AceHigh as acehigh")]
    [InlineData("id -1 is a spectator")]
    [InlineData("seat number 12")]
    [InlineData("a name of 40 characters")]
    [InlineData("the 0 amount line")]
    [InlineData("message popup at 8 and 9 names")]
    [InlineData("hand ranking forced on")]
    [InlineData("portrait heights by aspect")]
    public void LayoutAndFill(string edge)
    {
        OpenTable();
        // The cases start from nine seats with two players and the local player not among them;
        // those that need an own seat call SeatAll again.
        SeatAll(9, ["ana", "bo"]);
        switch (edge)
        {
            case "five seats after nine":
                // Changes the seat count without any seating message, so the new seats must come
                // up free, with nobody carried over from the nine-seat table.
                View.OnEnterToTheGameAssignTotalSeat(5);
                Assert.False(View.nodes!.sets[9].Container.ActiveSelf);
                Assert.Equal(5, View.seats.Count);
                Assert.Equal(5, TableManager.NumberOfTableSeat);
                Assert.All(View.seats, s => Assert.Equal(SeatInfo.SeatState.IconOnly, s.State));
                break;
            case "heads-up takes the two-seat set":
                SeatAll(2, ["ana", "bo"]);
                Assert.Equal(2, View.seats.Count);
                Assert.True(View.nodes!.sets[2].Container.ActiveSelf);
                Assert.False(View.nodes.sets[9].Container.ActiveSelf);
                Assert.False(View.nodes.sets[5].Container.ActiveSelf);
                Assert.Equal(["ana", "bo"], View.seats.Select(s => s.PlayerName));
                break;
            case "eight arrays at nine seats":
                // The arrays are one entry short for nine seats. The update must be passed over as
                // a whole: "ana" and "bo" stay and no "x" appears.
                View.AssignSeatInfo(new double[8], Enumerable.Repeat("x", 8).ToArray(), new string[8], new bool[8], new int[8], "Info");
                Assert.Equal(["ana", "bo"], View.seats.Where(s => s.Occupied).Select(s => s.PlayerName));
                break;
            case "AceHigh as acehigh":
                // The local name and the name the table sends differ in case. The seat, its
                // balance and the turn to the bottom are still expected to be found, so that
                // lookup ignores case.
                MyInfo.My_UserName = "AceHigh";
                Table.PlayerId = "AceHigh";
                SeatAll(9, ["ana", "bo", "acehigh"]);
                Assert.Equal(3, TableManager.MySeatNumber);
                Assert.Equal(1000, TableManager.MyBalance);
                Assert.Equal(0, Seat(3).RefIndex);
                // The table balance follows only the exact name.
                Table.UserGamePlayBalance = 7;
                // Three amounts for nine seats reach the seats by index, so seat 3 shows 3, while
                // the separate table balance keeps the 7 set just above.
                View.UpdatePlayerAmount([1, 2, 3]);
                Assert.Equal(7, Table.UserGamePlayBalance);
                Assert.Equal(3, Seat(3).PlayerCredit);
                break;
            case "id -1 is a spectator":
                // The ids are written out for the nine seats because Ids does not pad a given
                // array. The local player is named in seat 2, yet the id of -1 makes the view
                // treat him as watching and fade that seat.
                SeatAll(9, ["ana", Me], [500, -1, 0, 0, 0, 0, 0, 0, 0]);
                Assert.True(View.IsASpectator());
                Assert.True(Seat(2).faded);
                break;
            case "seat number 12":
                // ToArray reads the positions now. Without it the query would run at the
                // comparison, after the shuffle, and compare the new positions with themselves.
                var before = View.seats.Select(s => s.Node.Rect.AnchoredPosition).ToArray();
                // Lies outside the nine seats, so the shuffle has no seat to bring to the bottom
                // and must leave the others where they stand.
                TableManager.MySeatNumber = 12;
                View.PlayDirectSeatShuffle();
                Assert.Equal(before, View.seats.Select(s => s.Node.Rect.AnchoredPosition));
                break;
            case "a name of 40 characters":
                var longName = new string('n', 40);
                SeatAll(9, ["ana", longName]);
                // Two separate cuts are at work: the label draws six letters and two dots, while
                // the name kept by the seat is cut to LongestShownName.
                Assert.Equal("nnnnnn..", Host.TextOf("Seat2Name"));
                Assert.Equal(PokerTableView.LongestShownName, Seat(2).PlayerName.Length);
                break;
            case "the 0 amount line":
                View.UpdateTableStats("bo", "Check", "0");
                // An amount of "0" is left off the report line. The end of the text is compared
                // because earlier lines may stand before it.
                Assert.EndsWith(" bo  :  Check\n", View.Report);
                break;
            case "message popup at 8 and 9 names":
                // Eight names still let the message show. The ninth, added to the same list, must
                // hide the popup and also empty its text, so the old "hello" does not linger.
                TableManager.playerCount = Enumerable.Range(0, 8).Select(i => "p" + i).ToList();
                View.ShowMessagePopUp("hello");
                Assert.True(Host.IsActive(PokerTableView.MessageName));
                Assert.Equal("hello", Host.TextOf(PokerTableView.MessageTextName));
                TableManager.playerCount.Add("p8");
                View.ShowMessagePopUp("hello");
                Assert.False(Host.IsActive(PokerTableView.MessageName));
                Assert.Equal("", Host.TextOf(PokerTableView.MessageTextName));
                break;
            case "hand ranking forced on":
                // Both the stored setting and the static flag are switched off first. Hiding and
                // showing the view runs its showing code again, which must turn both back on.
                Engine.Storage.Prefs.SetInt("HandRanking", 0);
                TableManager.ShowHandRanking = false;
                View.Node.SetActive(false);
                View.Node.SetActive(true);
                Assert.Equal(1, Engine.Storage.Prefs.GetInt("HandRanking"));
                Assert.True(TableManager.ShowHandRanking);
                break;
            case "portrait heights by aspect":
                // An aspect of 0.5 still belongs to the wider group with 660 throughout, and 0.49
                // falls below the limit. There the club table keeps 660 for the first two heights,
                // but shares the third, 570, with the ordinary one.
                Assert.Equal((660f, 660f, 660f), PokerTableView.PortraitHeights(0.5f, club: false));
                Assert.Equal((600f, 600f, 570f), PokerTableView.PortraitHeights(0.49f, club: false));
                Assert.Equal((660f, 660f, 570f), PokerTableView.PortraitHeights(0.49f, club: true));
                break;
        }
    }

    [Theory]
    [InlineData("public", new[] { SeatInfo.SeatState.IconOnly })]
    [InlineData("private", new[] { SeatInfo.SeatState.Invite })]
    [InlineData("not seated", new[] { SeatInfo.SeatState.Offered })]
    public void FreeSeats_ShowTheTakeSeatState_ByTheTableKind(string kind, SeatInfo.SeatState[] state)
    {
        OpenTable();
        // Set before seating so that the kind of table is known both while the seats are filled
        // and when ManageSeatMeButton decides on the free ones.
        ConnectionAndResponseScript.isPrivateTable = kind == "private";
        // Leaving the local player out is what makes the third case: seven free seats are then
        // offered, against six free seats with an icon or an invitation once he sits.
        SeatAll(9, kind == "not seated" ? ["ana", "bo"] : ["ana", "bo", Me]);
        View.ManageSeatMeButton();
        Assert.All(View.seats.Where(s => !s.Occupied), s => Assert.Equal(state[0], s.State));
        if (kind == "public")
        {
            InfoResponses.instance!.isTournament_ = true;
            // Seat 9 still shows the icon from the check above. It is emptied first, so that a
            // state found afterwards can only come from the call that follows.
            View.seats[8].Clear();
            View.seats[8].DisableAll();
            View.ManageSeatMeButton();
            // A tournament table leaves its free seats showing nothing.
            Assert.Equal(SeatInfo.SeatState.Nothing, View.seats[8].State);
            Assert.False(Host.IsActive("Seat9Plate"));
        }
    }

    [Theory]
    [InlineData("names of 8 and 11 characters")]
    [InlineData("status colours")]
    [InlineData("bubbles of 11 and 12 characters")]
    [InlineData("coin stack of 5 keeps 2")]
    [InlineData("club seat at 0.8")]
    [InlineData("profile opens on the full name")]
    [InlineData("Omaha lists")]
    [InlineData("landscape five-seat anchors")]
    [InlineData("winning-card highlight")]
    [InlineData("folded cards fade")]
    public void TheSeatView(string edge)
    {
        OpenTable();
        SeatAll(9, ["ana", "bo", "cy"]);
        // Seat 2 is "bo". Some cases seat nine again and go on using this reference, so they rely
        // on the seat objects being kept while the seat count stays the same.
        var s = Seat(2);
        switch (edge)
        {
            case "names of 8 and 11 characters":
                // Eight characters fit whole; eleven are cut to the first six and two dots. The
                // time bank's caption goes through the same cut, as "Time B..".
                s.PlayerName = "eightchr";
                Assert.Equal("eightchr", Host.TextOf("Seat2Name"));
                s.PlayerName = "elevenchars";
                Assert.Equal("eleven..", Host.TextOf("Seat2Name"));
                s.PlayerName = PokerTableView.TimeBank;
                Assert.Equal("Time B..", Host.TextOf("Seat2Name"));
                break;
            case "status colours":
                // Pairs the option as it is sent with the text shown: "BigBlind" is reworded as
                // "Big blind" and takes the colour for other actions.
                foreach (var (option, shown, colour) in new[] { ("Check", "Check", SeatInfo.CheckColour), ("Raise", "Raise", SeatInfo.RaiseColour), ("BigBlind", "Big blind", SeatInfo.OtherColour) })
                {
                    View.DisplayPlayerBetStatus("bo", option);
                    Assert.Equal(shown, Host.TextOf("Seat2Status"));
                    Assert.Equal(colour, s.status!.Color);
                }
                // A fold is written on the action label instead, and the status left by the
                // preceding option must disappear.
                View.DisplayPlayerBetStatus("bo", "Fold");
                Assert.False(Host.IsActive("Seat2Status"));
                Assert.Equal("Fold", Host.TextOf("Seat2Action"));
                Assert.Equal(SeatInfo.FoldColour, s.actionLabel!.Color);
                break;
            case "bubbles of 11 and 12 characters":
                // Eleven characters are the longest text shown whole. The twelfth brings the cut:
                // "twelve char" is the first eleven, followed by three dots. By 3.1 on the clock
                // the bubble has gone.
                s.ShowMessage("elevenchars");
                Assert.Equal("elevenchars", Host.TextOf("Seat2BubbleText"));
                s.ShowMessage("twelve chars");
                Assert.Equal("twelve char...", Host.TextOf("Seat2BubbleText"));
                Host.Step(3.1f);
                Assert.False(Host.IsActive("Seat2Bubble"));
                break;
            case "coin stack of 5 keeps 2":
                // Passing the stack as parent hangs each coin under it. A frame runs before
                // counting so that removals which wait for the frame have happened; three of the
                // five must go.
                for (int i = 0; i < 5; i++) new Engine.Core.Node("Coin" + i, s.coinStackParent);
                s.DestroyCoinStack();
                Host.Frame();
                Assert.Equal(2, s.coinStackParent!.ChildCount);
                break;
            case "club seat at 0.8":
                MyInfo.is_clubclient = true;
                // The scale is worked out when a name is assigned, so the same name is set again
                // after the flag changes; changing the flag alone is not what the case relies on.
                s.PlayerName = Me;
                Assert.Equal(0.8f, s.Node.Rect.LocalScale.X, 3);
                MyInfo.is_clubclient = false;
                s.PlayerName = Me;
                Assert.Equal(1f, s.Node.Rect.LocalScale.X, 3);
                break;
            case "profile opens on the full name":
                SeatAll(9, ["ana", Me]);
                Assert.Equal("demopl..", Host.TextOf("Seat2Name"));
                // The profile reads its totals from these static fields when it opens, so they are
                // set before the click. Hands are joined as whole numbers, while the amounts get
                // two decimals: 150.5 becomes "150.50".
                ConnectionAndResponseScript.totalGameplayWin = 12;
                ConnectionAndResponseScript.totalGamePlayLoose = 7;
                ConnectionAndResponseScript.totalWinAmt = 150.5;
                ConnectionAndResponseScript.totalLost = 20;
                Host.Click("Seat2Avatar");
                Assert.True(Host.IsActive(PlayerProfile.PopUpName));
                Assert.Equal(Me, Host.TextOf(PlayerProfile.NameText));
                Assert.Equal("12/7", Host.TextOf(PlayerProfile.HandsText));
                Assert.Equal("150.50/20.00", Host.TextOf(PlayerProfile.WinLossText));
                Host.Click(PlayerProfile.CloseName);
                // The profile is closed first, so finding it closed after a click on another
                // player's avatar shows that this click did not open it.
                Host.Click("Seat1Avatar");
                Assert.False(Host.IsActive(PlayerProfile.PopUpName));
                break;
            case "Omaha lists":
                SeatAll(9, ["ana", "bo", "cy"], gameType: Wire.OmahaHiLo);
                // The game type is also set on the info record before the cards are assigned. Four
                // entries must then switch on four cards, and fading must reach all four.
                InfoResponses.instance!.GameType = Wire.OmahaHiLo;
                Assert.Equal(4, s.GameCards.Length);
                s.AssignPlayerCardsSprite("-1,-1,-1,-1");
                Assert.Equal(4, s.cards.Count(c => c.Node.ActiveSelf));
                s.FadeCard();
                Assert.All(s.GameCards, c => Assert.Equal(0.7f, c.face!.Color.A, 3));
                break;
            case "landscape five-seat anchors":
                SeatAll(5, ["ana", "bo", "cy", "dee", Me]);
                // Own seat 5 at the bottom: seats 1..4 stand on 1..4; 3 and 4 keep their cards to the left.
                Assert.Equal([true, true, false, false], View.seats.Take(4).Select(x => x.CardsRight));
                Assert.Equal([1, 2, 3, 4], View.seats.Take(4).Select(x => x.RefIndex));
                break;
            case "winning-card highlight":
                // The seat holds 17 and 40, and the winning list contains 17 but not 40, so the
                // first card is marked and the second is not. The flags follow the seat's card
                // order, not that of the list.
                s.AssignPlayerCardsSprite("17,40");
                s.ShowCardHighLightOfSeat("5,17,33");
                Assert.Equal([true, false], s.Highlighted);
                break;
            case "folded cards fade":
                // Seats the local player in seat 3 in place of "cy", so that one folded seat is
                // his own and the other somebody else's.
                SeatAll(9, ["ana", "bo", Me]);
                s.AssignPlayerCardsSprite("-1,-1");
                Seat(3).AssignPlayerCardsSprite("12,40");
                // Folding fades the other player's cards to an opacity of 0.7, while the player's
                // own stay at 1 so that he can still read them; the "Fold" label appears on his
                // seat all the same.
                View.AssignFoldedPlayers(["bo", Me]);
                Assert.All(s.GameCards, c => Assert.Equal(0.7f, c.face!.Color.A, 3));
                Assert.All(Seat(3).GameCards, c => Assert.Equal(1f, c.face!.Color.A, 3));
                Assert.Equal("Fold", Host.TextOf("Seat3Action"));
                break;
        }
    }
}
