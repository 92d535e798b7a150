/*
 * Checks who sits where at a five-seat table by pushing hand-made server messages and reading the
 * seats, buttons, popups and requests that result. The constructor opens a quiet table for the own
 * player "L", and xUnit runs it anew for each case, so no test sees another's seats. Each test
 * pushes "Info" first and a player list after it. The list's order is the server's; once "L" is in
 * it, the view turns that order so that "L" comes to seat 0.
 */
using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

public sealed class SeatingTests : AndarBaharTest
{
    public SeatingTests() => OpenQuiet("L");

    [Fact]
    public void TheOwnPlayerSitsAtSeat0_AndTheOthersFollowInServerOrder_AnEmptyEntryUsingUpItsSeat()
    {
        Push("Info", Info());
        // "L" is entry 3, so the entries 3, 4, 0, 1, 2 fill the seats 0 to 4. The empty entry 2
        // lands on seat 4 and is not skipped. The balances expected below, 1003, 1004, 1000 and
        // 1001, show the same turn: each is 1000 plus the entry's place in the list.
        Push("PlayersInfo", Players(["B", "C", "", "L", "A"]));
        Assert.Equal(["L", "A", "B", "C", ""], Enumerable.Range(0, 5).Select(SeatName));
        // Seated, the player is offered no other seat: the free seat's button is gone, not left as an empty block.
        Assert.All(Enumerable.Range(0, 5), i => Assert.False(Host.IsActive(AndarBaharTableScene.SitHerePrefix + i)));
        Assert.True(View.firstTimeSeated);
        // Every seat shows its chips, the others' as well as the own.
        Assert.Equal(["1003", "1004", "1000", "1001"], Enumerable.Range(0, 4).Select(i => Host.TextOf(AndarBaharTableScene.SeatPrefix + i + "Balance")));

        // A name already seated (any case) keeps its seat and is not placed again; the own amount is refreshed.
        var b = View.seats[2];
        // The amounts follow the entries, not the seats: "b" has 1 and is shown on seat 2, while
        // "L" has 777, which must reach both the table's balance and the session's amount.
        Push("PlayersInfo", Players(["b", "C", "", "L", "A"], [1, 2, 3, 777, 5]));
        Assert.Equal(["L", "A", "B", "C", ""], Enumerable.Range(0, 5).Select(SeatName));
        // The same seat object under the old spelling "B" shows that the seat was updated in
        // place, not emptied and filled again.
        Assert.Same(b, View.seats.Single(s => s.PlayerName == "B"));
        Assert.Equal(777, UIManager.Balance);
        Assert.Equal(777, MyInfo.UserAmount);
        Assert.Equal("1", Host.TextOf(AndarBaharTableScene.SeatPrefix + "2Balance"));
    }

    [Fact]
    public void ASpectatorSeesTheServersOrder_AndAFreeSeatSendsJoinInWithItsNumber()
    {
        Push("Info", Info());
        // Without "L" in the list nothing is turned, so seat and entry numbers agree and the gap
        // stays at seat 2.
        Push("PlayersInfo", Players(["B", "C", "", "D", "A"]));
        Assert.Equal(["B", "C", "", "D", "A"], Enumerable.Range(0, 5).Select(SeatName));
        Assert.Equal([0, 1, 3, 4], View.alreadyOccupiedSeats);
        Assert.False(Host.IsActive(AndarBaharTableScene.SitHerePrefix + 0));

        Host.Click(AndarBaharTableScene.SitHerePrefix + 2);
        Settle();
        // The tap must send one request only, carrying the server's number of the seat.
        Assert.Equal(2, Assert.Single(Requests("JoinIn")).Params.GetInt("seatNumber"));
        Assert.Equal(2, View.DuplicateSitHereNum);
        Assert.False(Host.IsActive(AndarBaharTableScene.TapToSit));
    }

    [Fact]
    public void AStoodUpOwnPlayer_EmptiesTheSeats_AndTheTimeOverPopupsButtonOffersTheSeatsAgain()
    {
        Push("Info", Info());
        Push("PlayersInfo", Players(["L", "B", "", "", ""]));
        // "L" is gone from the names and is listed in "standUpPlayer" in the same message;
        // together they bring up the time-over popup.
        Push("PlayersInfo", Players(["", "B", "", "", ""]).PutUtfStringArray("standUpPlayer", ["L"]));
        Assert.True(Host.IsActive(AndarBaharTableScene.TimeOver));
        Assert.All(View.seats, s => Assert.False(s.Node.ActiveSelf && s.PlayerName == "L"));

        Host.Click(AndarBaharTableScene.TimeOverOk);
        Assert.False(Host.IsActive(AndarBaharTableScene.TimeOver));
        // Entry 0 is empty in the last list, so closing the popup must offer seat 0 again.
        Assert.True(Host.IsActive(AndarBaharTableScene.SitHerePrefix + 0));
    }

    [Theory]
    [InlineData(new[] { "L", "", "", "", "" }, false)]
    [InlineData(new[] { "L", "B", "", "", "" }, true)]
    [InlineData(new[] { "B", "C", "", "", "" }, false)]
    public void Chat_NeedsTheOwnPlayerAndASecondOne(string[] names, bool chat)
    {
        Push("Info", Info());
        // Two names are not enough by themselves: "B" and "C" without "L" leave the chat button
        // off, as does "L" alone.
        Push("PlayersInfo", Players(names));
        Assert.Equal(chat, View.chatButton!.Interactable);
    }

    [Fact]
    public void LowFunds_GiveTheToastOnPlayerLists_AndThePopupOnGameAndPlayersInfo()
    {
        Push("Info", Info());
        // The same "lowFundPlayers" key is treated by message: here it gives a toast and leaves
        // the popup closed, while "GameAndPlayersInfo" below opens the popup.
        Push("PlayersInfo", Players(["L", "B", "", "", ""]).PutUtfStringArray("lowFundPlayers", ["L"]));
        Host.Frame();
        Assert.Equal(UIManager.LowFundToast, ToastShown);
        Assert.False(Host.IsActive(AndarBaharTableScene.Insufficient));

        // The lower-case "l" must still be taken for "L", so the name is compared without regard
        // to case.
        Push("GameAndPlayersInfo", Players(["L", "B", "", "", ""]).PutUtfStringArray("lowFundPlayers", ["l"]));
        Assert.True(Host.IsActive(AndarBaharTableScene.Insufficient));

        // An empty list names nobody, and "L" still sits, so neither a free seat nor the prompt to
        // take one may show.
        Push("GameAndPlayersInfo", Players(["L", "B", "", "", ""]).PutUtfStringArray("lowFundPlayers", []));
        Assert.False(Host.IsActive(AndarBaharTableScene.SitHerePrefix + 2));
        Assert.False(Host.IsActive(AndarBaharTableScene.TakeYourSeat));
    }

    [Fact]
    public void BadPlayerLists_AreLogged_AndTheTablePlaysOn()
    {
        Push("Info", Info());
        // The sixth name, "F", has no seat: it is reported and dropped, and the first five are
        // seated as usual.
        Push("PlayersInfo", Players(["A", "B", "C", "D", "E", "F"]));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("6 names for 5 seats", StringComparison.Ordinal));
        Assert.Equal(["A", "B", "C", "D", "E"], Enumerable.Range(0, 5).Select(SeatName));

        // One amount for five names and avatars that do not parse: both are reported, yet the
        // names must still be seated.
        var uneven = Players(["L", "B", "", "", ""]).PutDoubleArray("playersAmount", [5]).PutUtfStringArray("playersAvtar", ["abc", "abc"]);
        Push("PlayersInfo", uneven);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"playersAmount\" has 1 entries", StringComparison.Ordinal));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("avatar 'abc' of L is no avatar number", StringComparison.Ordinal));
        Assert.Equal("L", SeatName(0));
        Assert.Equal("B", SeatName(1));

        // A countdown that appears after the bad lists shows that later messages are still
        // handled.
        Push("WaitStatus", new ParamObject().PutInt("wait", 3));
        Host.Frame();
        Assert.True(Host.IsActive(AndarBaharTableScene.Countdown));
    }
}
