using Client.Games.Poker;
using Client.Games.Poker.Multi;
using Client.Games.Poker.Tournament;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Contracts.Poker;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.Poker;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker.Tournament;

/// <summary>
/// The sandbox closes the player's socket at a tournament table, a sit-and-go's or a multi-table
/// tournament's: with the network gone the retry popup's Retry brings the player back to the tournament
/// seat with its tournament chips, no buy-in asked and no fee taken again; with the network there the
/// duplicate-login popup's OK opens the login.
/// </summary>
public sealed class TournamentTableCutTests : PokerTableTest
{
    public TournamentTableCutTests()
    {
        Reachable(true);
        var tourneys = Poker.Tournaments;
        tourneys.BettingTimer = 10;
        tourneys.HandPause = TimeSpan.FromSeconds(3);
        Sng.LevelLength = TimeSpan.FromSeconds(30);
        Mtt.LevelLength = TimeSpan.FromSeconds(30);
    }

    private PokerTableReconnect Flow => Table.Reconnect!;

    private Tourney Sng => Poker.Tournaments.SitAndGos.Single(t => t.Id == 7001);

    private Tourney Mtt => Poker.Tournaments.MultiTables.Single(t => t.Id == 8001);

    /// <summary>The tournament the test plays: the sit-and-go, or the multi-table tournament once it is entered.</summary>
    private Tourney Played => _multiTable ? Mtt : Sng;

    private bool _multiTable;

    /// <summary>The table the player sits at; a multi-table tournament may move a player to another of its tables between hands.</summary>
    private PokerTable TourneyTable => Played.TablesInPlay.FirstOrDefault(t => t.Seating.SeatOf(MyOwner) >= 0) ?? Played.TablesInPlay.First();

    private long MyOwner => Sandbox.Accounts.Find(Me)!.UserId;

    private void Long(Func<bool> condition, string what) => Host.RunUntilReal(condition, 30000, what, 0.05f);

    private bool MyTurn => MyTurnAt(TourneyTable);

    private bool BetweenHands => TourneyTable.Hand is null or { Finished: true };

    private static bool TableCanvasShown => Client.Services.SwitchPokerScene.instance?.loadCanvas
        .FirstOrDefault(c => c.CanvasName == Client.Games.Poker.PokerCommands.TableCanvas)?.Canvas is { ActiveSelf: true };

    /// <summary>Enters the five-seat sit-and-go from the lobby's sit-and-go tab as a player does, and waits for its first hand.</summary>
    private void EnterSitAndGo()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 2);
        Long(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        var row = SitAndGoListManager.instance!.Rows.Last();
        Host.ScrollIntoView(row.itemClickButton!.Node);
        Host.Click(row.itemClickButton);
        Long(() => SNGTournamentInfoDetails.instance is { Node.ActiveSelf: true }, "the sit-and-go details");
        Host.Click(TournamentScene.SngRegister);
        Long(() => SNGTournamentInfoDetails.instance!.multiRegister_parent!.ChildCount > 1, "the entry options");
        Host.Click(SNGTournamentInfoDetails.instance!.multiRegister_parent!.GetChild(1).GetComponent<SngTableRegisterHandler>()!.itemClickButton!);
        Host.Click(TournamentScene.SngJoin);
        Long(() => TableCanvasShown, "the tournament table");
        Long(() => InfoResponses.instance?.gameName == TourneyTable.Room.Name, "the tournament table's \"Info\"");
        Assert.True(InfoResponses.instance!.isTournament_);
        Settle();
        Recording = RecordingTableView.Wrap();
        PlayOnUntil(() => Sng.State == TourneyState.Running && TourneyTable.Hand != null, "the sit-and-go under way");
    }

    /// <summary>
    /// Registers the player for the multi-table tournament with its fee paid, starts it, and takes the running
    /// tournament's notice to its table in the tournament zone as a player does; waits for the table's first hand.
    /// </summary>
    private void EnterMultiTable()
    {
        _multiTable = true;
        OpenLobby();
        var account = Sandbox.Accounts.Find(Me)!;
        Assert.True(account.TryAdjustCents(-(long)Math.Round(Mtt.Fee * 100)));
        Mtt.Entrants.Add(new TourneyEntrant { Owner = MyOwner, Name = Me, UserId = account.UserId, FeePaid = Mtt.Fee });
        Poker.Tournaments.StartNow(Mtt);
        Time.Advance(TimeSpan.Zero);
        Long(() => TournamentLobby.instance?.runningTournament is { ActiveSelf: true }, "the running-tournament notice");
        Host.Click(TournamentScene.RejoinButton);
        Long(() => TableCanvasShown, "the tournament table");
        Long(() => InfoResponses.instance?.gameName == TourneyTable.Room.Name, "the tournament table's \"Info\"");
        Assert.True(InfoResponses.instance!.isTournament_);
        Assert.Equal(ZoneAndNavigationManager._TournamentZone, ZoneAndNavigationManager._GamePlayZone);
        Assert.Equal(ZoneAndNavigationManager._TournamentZone, SFS.currentZone);
        Settle();
        Recording = RecordingTableView.Wrap();
        PlayOnUntil(() => Mtt.State is TourneyState.LateRegistration or TourneyState.Running && TourneyTable.Hand != null, "the multi-table tournament under way");
    }

    private void PlayOnUntil(Func<bool> reached, string what) => PlayOnUntil(() => TourneyTable, reached, what);
    [Theory]
    [InlineData("sit-and-go", "between hands", false)]
    [InlineData("sit-and-go", "own turn", false)]
    [InlineData("sit-and-go", "between hands", true)]
    [InlineData("sit-and-go", "own turn", true)]
    [InlineData("multi-table", "between hands", false)]
    [InlineData("multi-table", "own turn", false)]
    [InlineData("multi-table", "between hands", true)]
    [InlineData("multi-table", "own turn", true)]
    public void ACutAtATournamentTable_TakesTheTournamentSeatBackWithItsChips_OrOnlyShowsTheDuplicateLogin(string tournament, string when, bool networkThere)
    {
        if (tournament == "multi-table") EnterMultiTable();
        else EnterSitAndGo();
        var tourney = Played;
        // The blinds have gone up once, so the table's blinds shown again are the level's, not the first.
        PlayOnUntil(() => tourney.Level >= 1, "the blinds raised");
        if (when == "own turn") PlayOnUntil(() => MyTurn, "the player's turn");
        else PlayOnUntil(() => BetweenHands && TourneyTable.Seating.SeatOf(MyOwner) >= 0, "a pause between hands");
        int seat = TourneyTable.Seating.SeatOf(MyOwner);
        Assert.True(seat >= 0);
        double account = Sandbox.Accounts.Find(Me)!.Balance;
        var entry = tourney.Entrants.Single(e => e.Owner == MyOwner);
        var hand = TourneyTable.Hand;
        string zone = SFS.currentZone;
        Recorder.Clear();

        if (networkThere)
        {
            CutWithTheNetworkThere();
            // The tournament keeps its seat for the player, and the entry stays paid once.
            Assert.Equal(seat, TourneyTable.Seating.SeatOf(MyOwner));
            Assert.Equal(account, Sandbox.Accounts.Find(Me)!.Balance);
            Assert.Equal(tourney.Fee, entry.FeePaid);
            return;
        }

        CutAndRetry();

        Assert.Contains(Recorder.Joins, j => j.Room == TourneyTable.Room.Name && j.Accepted);
        Assert.Equal(zone, SFS.currentZone);
        Assert.True(LastRequest(Wire.JoinIn).GetBool(PokerKeys.Reconnect));
        Assert.Equal(0, LastRequest(Wire.JoinIn).GetDouble(PokerKeys.GameAmt));
        Assert.Equal(0, Recorder.CountOf(Contracts.Poker.PokerTournamentNames.CreateTournamentRoomHandler));
        Assert.Equal(0, Recorder.CountOf(Contracts.Poker.PokerTournamentNames.MultiTableCheckRegistrationEntry));
        Assert.Equal(0, Recorder.CountOf(Contracts.Poker.PokerTournamentNames.RegisterUnregisterTournament));
        Assert.Equal(seat, TourneyTable.Seating.SeatOf(MyOwner));
        Assert.Equal(seat + 1, TableManager.MySeatNumber);
        Assert.False(Host.IsActive(PokerTableExtras.RetryPopup));
        Assert.False(Host.IsActive(PokerTableExtras.DuplicatePopup));
        Assert.False(View.BuyInPopUpShowing);
        // The fee was taken once, at the entry: the account and the entry are as they were.
        Assert.Equal(account, Sandbox.Accounts.Find(Me)!.Balance);
        Assert.Equal(tourney.Fee, entry.FeePaid);
        Assert.Single(tourney.Entrants, e => e.Owner == MyOwner);
        // The seat shows the tournament chips the table holds, and the table its blinds.
        Pump(() => View.seats[seat].PlayerCredit == PokerSeating.ToAmount(TourneyTable.Seating.Seats[seat]!.StackCents), "the seat's tournament chips shown as the table holds them");
        // Tournament chips are no money: the seat reads them as a plain number.
        Assert.Equal(((long)PokerSeating.ToAmount(TourneyTable.Seating.Seats[seat]!.StackCents)).ToString(System.Globalization.CultureInfo.InvariantCulture), View.seats[seat].CreditText);
        var blinds = tourney.Blinds.SmallBlind.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + tourney.Blinds.BigBlind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(tourney.Level >= 1);
        Assert.Contains("Stakes:-" + blinds, View.infoText!.Value);

        if (when == "own turn") FoldOnTheTurnCutIn(TourneyTable, hand, seat);

        PlayOnUntil(() => MyTurn && Host.IsActive(PokerTableView.BetRowName), "a turn after the rejoin");
        Assert.Equal(0, Reports);
    }
}
