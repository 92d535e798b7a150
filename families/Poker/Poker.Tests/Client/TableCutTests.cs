using Client.Games.Poker;
using Client.Games.Poker.Multi;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Contracts.Poker;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.Poker;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>
/// The sandbox closes the seated player's socket at the nine-seat table: with the network gone the
/// retry popup's Retry brings the player back to the same seat and stack; with the network there the
/// duplicate-login popup's OK opens the login screen.
/// </summary>
public sealed class TableCutTests : PokerTableTest
{
    private readonly string _online, _offline;

    public TableCutTests()
    {
        _online = Sandbox.BackOfficeUrl + "/";
        _offline = "http://127.0.0.1:" + ClosedPort.Get() + "/";
        Reachable(true);
    }

    private void Reachable(bool on) => ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = on ? _online : _offline;

    private PokerTableReconnect Flow => Table.Reconnect!;

    private PokerTable Nine => Poker.Table(HoldEm9)!;

    private long MyOwner => Sandbox.Accounts.Find(Me)!.UserId;

    private void Long(Func<bool> condition, string what) => Host.RunUntilReal(condition, 30000, what, 0.05f);

    private bool MyTurn => string.Equals(TurnStatusResponse.instance?.whoseTurn, Me, StringComparison.OrdinalIgnoreCase)
        && Nine.Hand is { Finished: false } h && h.Players.Any(s => h.Names[s] == Me);

    private bool BetweenHands => Nine.Hand is null or { Finished: true };

    private void SitDown()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Settle();
    }

    private void PlayOnUntil(Func<bool> reached, string what)
    {
        for (int i = 0; i < 2400 && !reached(); i++)
        {
            if (MyTurn && !reached() && TurnStatusResponse.instance is { } t && Host.IsActive(PokerTableView.BetRowName))
                Host.Click(t.checkAllowed ? "Check" : "Fold");
            Advance(0.25);
        }
        Assert.True(reached(), what);
    }

    [Theory]
    [InlineData("between hands")]
    [InlineData("own turn")]
    public void ACutWithTheNetworkGone_TheRetryPopupsRetry_RetakesTheSameSeatWithTheTablesStack(string when)
    {
        SitDown();
        if (when == "own turn") PlayOnUntil(() => MyTurn, "the player's turn");
        else PlayOnUntil(() => BetweenHands && Nine.Seating.SeatOf(MyOwner) == 8, "a pause between hands");
        int seat = Nine.Seating.SeatOf(MyOwner);
        Assert.Equal(8, seat);
        double account = Sandbox.Accounts.Find(Me)!.Balance;
        var hand = Nine.Hand;
        Recorder.Clear();

        Reachable(false);
        Assert.True(Scenario.Cut(Me));
        Long(() => Host.IsActive(PokerTableExtras.RetryPopup), "the retry popup");
        Assert.True(Table.LoaderShown);
        Assert.False(Host.IsActive(PokerTableExtras.DuplicatePopup));

        Reachable(true);
        Host.Click(PokerTableExtras.RetryButton);
        Long(() => !Table.LoaderShown && Recorder.CountOf(Wire.JoinIn) == 1, "the table joined again and the seat taken again");
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken again");
        Settle();

        Assert.Contains(Recorder.Joins, j => j.Room == HoldEm9 && j.Accepted);
        Assert.True(LastRequest(Wire.JoinIn).GetBool(PokerKeys.Reconnect));
        Assert.Equal(0, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
        Assert.Equal(seat, Nine.Seating.SeatOf(MyOwner));
        Assert.Equal(9, TableManager.MySeatNumber);
        Assert.False(Host.IsActive(PokerTableExtras.RetryPopup));
        Assert.False(Host.IsActive(PokerTableExtras.DuplicatePopup));
        Assert.False(View.BuyInPopUpShowing);
        // No chips went to or from the account: the seat kept its stack, and the seat shows what the table holds.
        Assert.Equal(account, Sandbox.Accounts.Find(Me)!.Balance);
        Pump(() => View.seats[seat].PlayerCredit == PokerSeating.ToAmount(Nine.Seating.Seats[seat]!.StackCents), "the seat's stack shown as the table holds it");

        if (when == "own turn")
        {
            // The sandbox's clock stood still while the client came back: the hand and the turn are the ones cut in.
            Assert.Same(hand, Nine.Hand);
            Assert.DoesNotContain(seat, hand!.Folded);
            Pump(() => View.seats[seat].GameCards.All(c => Host.IsActive(c.Node.Name) && c.FaceUp), "the own hole cards shown again");
            // The turn's next second names it again, and the bet row it opens takes the press.
            for (int i = 0; i < 8 && !Host.IsActive(PokerTableView.BetRowName); i++) Advance(0.25);
            Assert.True(MyTurn && Host.IsActive(PokerTableView.BetRowName), "the bet row of the turn still running");
            Host.Click("Fold");
            Pump(() => hand.Folded.Contains(seat), "the fold taken by the table");
        }

        // The table plays on: a later turn of the player is taken.
        PlayOnUntil(() => MyTurn && Host.IsActive(PokerTableView.BetRowName), "a turn after the rejoin");
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void ACutWithTheNetworkThere_ShowsOnlyTheDuplicateLoginPopup_WhoseOkOpensTheLogin()
    {
        SitDown();
        Recorder.Clear();
        Assert.True(Scenario.Cut(Me));
        Long(() => Flow.State == ReconnectState.DuplicateLogin, "the duplicate-login popup");
        Settle();
        Assert.True(Host.IsActive(PokerTableExtras.DuplicatePopup));
        Assert.False(Host.IsActive(PokerTableExtras.RetryPopup));
        Assert.Empty(Recorder.Logins);

        Host.Click(PokerTableExtras.DuplicateOk);
        Host.Frame();
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
        Assert.False(SFS.connectedToServer);
    }
}
