using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.DudezEzade;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Games.Printing;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Sandbox;
using Sandbox.Services.Launch;
using Sandbox.Families.LuckyHorse;

namespace Client.Tests.Games.Draw.LuckyHorse;

/// <summary>
/// Lucky Horse reached from the demo lobby's tiles on a stepped clock: the demo player bets on two
/// races from the phone tile; the agent, whose device prints, sells two tickets from the desk tile,
/// reprints one, claims the winner by its typed id and reads the results and the report. The
/// balances end as the sandbox's accounts.
/// </summary>
public sealed class HorseTileRoadTests : TileRoadTest
{

    // The sandbox's day is the device's, so the day's results and report the panel asks for are the races run here;
    // the device's clock is put at the sandbox's moment, so however long the races take the two days stay one.
    public HorseTileRoadTests() : this(new ManualTime(new DateTimeOffset(WallClock.Today.AddHours(10), TimeSpan.Zero))) { }

    private HorseTileRoadTests(ManualTime time) : base(time, 6, HorseScene.Key) => WallClock.Set(time.GetLocalNow().DateTime);

    private HorseTable Table => LuckyHorseFamily.Of(Sandbox);

    private int Requests(string command) => Sandbox.Recorder.RequestsOf(command).Count();

    private int Replies(string command) => Sandbox.Recorder.Replies.Count(r => r.Command == command);

    private void Open(string tile)
    {
        // The stepped clock moves the sandbox on only once the client has handled what it was sent: the table times
        // its send from the session push it hears, and one still on the wire would put the send after the lock.
        WaitForWhatIsSentTo(() => User);
        Table.Configure(new HorseSettings { MaxBonus = 1 });
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        // The sandbox opens the session its settings started over.
        Clock.Mark();
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == HorseScene.Key, "the horse scene's key");
        Pump(() => HorseGameplayServerEvents.LoadHorseDetailData.horseName.Length == 6 && HorseGameplayServerEvents.sessionid.Length > 0
            && SFS.currentRoom?.Name == LuckyHorseFamily.Room, "the horses and the session");
        // The road here ran the client's clock (the lobby's frames, the page turn, the frames that waited on
        // the calls and the joins) while the sandbox's stood: the clocks count together from the session heard.
        Clock.Mark();
        Pump(() => MyInfo.UserAmount == Account, "the account's balance");
    }

    // Betting is open and the horses' faces are back on the table.
    private bool BoardOpen => !HorseBets.betsLock && Host.IsActive(HorseScene.HorseButton(0));

    private void Horse(int i) => Host.Click(HorseScene.HorseButton(i));

    [Fact]
    public void ThePhone_FromItsTile_BetsOnTwoRaces_AndEndsOnTheAccountsBalance()
    {
        Open(LuckyHorseFamily.Mobile);
        Assert.Equal(LuckyHorseFamily.Zone, SFS.currentZone);
        for (int race = 0; race < 2; race++)
        {
            Play(() => Table.Races.Count == race && BoardOpen, "the board open for race " + race);
            int sends = Requests("InsertPlayerBettingData");
            Horse(1);
            Horse(4);
            Horse(4);
            Play(() => Requests("InsertPlayerBettingData") > sends, "the lock's send of race " + race);
            var sent = Sandbox.Recorder.RequestsOf("InsertPlayerBettingData").Last().Params;
            Assert.Equal([2, 5], sent.GetIntArray("horseNumber")!);
            Assert.Equal([10d, 20], sent.GetDoubleArray("bets")!);
            Play(() => Table.Races.Count == race + 1, "race " + race);
            Play(() => BoardOpen && HorseBets.betsObject.betStorage.Count == 0, "the next session after race " + race);
            Pump(() => MyInfo.UserAmount == Account, "the account's balance after race " + race);
        }
        Assert.Equal(2, Requests("InsertPlayerBettingData"));
        Assert.Equal(Account.ToString(CultureInfo.InvariantCulture), Host.Get(HorseScene.Balance).GetComponent<Text>()!.Value);
    }

    /// <summary>A race whose every checkpoint puts horse <paramref name="number"/> first.</summary>
    private static HorseRace WonBy(int number)
    {
        var places = Enumerable.Range(0, HorseRace.Checkpoints).Select(_ =>
        {
            var p = new int[HorseRace.Horses];
            for (int i = 0, next = 2; i < p.Length; i++) p[i] = i == number - 1 ? 1 : next++;
            return p;
        }).ToArray();
        return new HorseRace(places, 1);
    }

    private string Shown(string node) => Host.Get(node).GetComponent<Text>()!.Value;

    private bool Lit(int horse) => Host.Get(HorseScene.HorseButton(horse - 1)).GetComponent<HorseItemButton>()!.glow!.ActiveSelf;

    [Fact]
    public void ThePhone_WinsTwoRaces_TheWinAndBalanceShowWithTheWinner_OnlyTheLastWinnerIsLit_AndTheCountdownRunsOn()
    {
        using var warnings = new LoggedWarnings();
        Open(LuckyHorseFamily.Mobile);
        foreach (var (race, winner) in new[] { (0, 3), (1, 5) })
        {
            Play(() => Table.Races.Count == race && BoardOpen, "the board open for race " + race);
            Table.NextRace = WonBy(winner);
            double before = Account;
            Horse(2);
            Horse(4);
            Play(() => Table.Races.Count == race + 1, "race " + race);
            // The sandbox paid five times the winning stake of 10.
            Assert.Equal(before - 20 + 50, Account);
            Play(() => Host.IsActive(HorseScene.WinnerView), "the winner view of race " + race);
            Assert.Equal("50", Shown(HorseScene.Win));
            Assert.Equal(HorseGameUI.Plain(Account), Shown(HorseScene.Balance));
            Play(() => BoardOpen, "the board after race " + race);
            Assert.True(Lit(winner), $"horse {winner} is not lit after it won");
            Assert.Equal(1, Enumerable.Range(1, 6).Count(Lit));
        }
        // The session told while the race ran counts down on the board, past the second it showed.
        var first = Shown(HorseScene.Countdown + "Text");
        Clock.Play(2);
        Assert.NotEqual(first, Shown(HorseScene.Countdown + "Text"));
        Assert.Empty(warnings.Lines);

        // The way out in every state: Escape while the race runs (its top bar hidden), EXIT on the board.
        Play(() => Host.IsActive(HorseScene.Track), "the third race on the track");
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.True(Host.IsActive(LeaveDialog.PanelNode), "Escape during the race asks nothing");
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "Escape again does not stay");
        Assert.False(Host.IsActive(HorseScene.ExitButton));
        Host.Click(HorseScene.RaceExitButton);
        Assert.True(Host.IsActive(LeaveDialog.PanelNode), "the track's EXIT asks nothing");
        Host.Click(LeaveDialog.StayNode);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        Play(() => BoardOpen, "the board after the third race");
        Host.Click(HorseScene.ExitButton);
        Assert.True(Host.IsActive(LeaveDialog.PanelNode), "EXIT asks nothing");
        Assert.Equal(HorseGameplayServerEvents.ExitText, Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Host.Click(LeaveDialog.LeaveNode);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == "lobby", "the lobby");
    }

    [Fact]
    public void TheAgent_FromTheDeskTile_SellsTwoPrintedTickets_ReprintsOne_ClaimsTheWinnerByItsId_AndReadsResultsAndReport()
    {
        SignInAsPrintingAgent();

        Open(LuckyHorseFamily.Desk);
        Assert.Equal("pc_print", MyInfo.Printtype);
        Play(() => BoardOpen, "the board open");
        var panel = HorseInfoPanel.instance_!;
        // The rows the last report laid out (a cleared list's rows go at the end of the frame).
        HorseReportItemList[] ReportRows() => panel.reportParent!.GetComponentsInChildren<HorseReportItemList>(false).Where(r => !r.Node.IsDestroyPending).ToArray();
        double ReportedPlay() => double.Parse(ReportRows()[0].totalBetText!.Value, CultureInfo.InvariantCulture);

        // The day's report before the sales, for the agent's earlier play. The seeded history leaves
        // one day in five without sales, so the day gets one of its own whatever the date.
        var ledger = global::Sandbox.Games.DrawLedger.Of(Sandbox);
        int agentId = Sandbox.Accounts.Find(User)!.UserId;
        ledger.AddSale(agentId, LuckyHorseFamily.GameId, ledger.Today, 300);
        double earlier = ledger.PeriodsOf(agentId, ledger.Today, ledger.Today, LuckyHorseFamily.GameId).Single().TotalBet;
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.ReportTab);
        Pump(() => Replies("GetCommisionDetail") == 1 && ReportRows().Length > 0, "the first report");
        Assert.Equal(earlier, ReportedPlay());
        Host.Click(HorseInfoWindow.Close);

        // Two tickets: every horse (so it wins whichever wins), then horse 3 alone.
        for (int i = 0; i < 6; i++) Horse(i);
        Host.Click(HorseScene.BetButton);
        Pump(() => Printed.Count == 1, "the first ticket's print");
        var winner = HorseGameplayServerEvents.LoadBetPlacedData.ticketId;
        Assert.Equal(winner, SkiaLuminanceSource.Decode(File.ReadAllBytes(Printed[0].PngPath!)));
        Pump(() => HorseBets.betsObject.betStorage.Count == 0, "the board emptied once printed");
        Horse(2);
        Host.Click(HorseScene.BetButton);
        Pump(() => Printed.Count == 2 && Table.Tickets.Count == 2, "the second ticket's print");
        var second = HorseGameplayServerEvents.LoadBetPlacedData.ticketId;
        Assert.NotEqual(winner, second);
        Assert.Equal(second, SkiaLuminanceSource.Decode(File.ReadAllBytes(Printed[1].PngPath!)));
        Pump(() => MyInfo.UserAmount == Account, "the balance after the sales");

        // The current tickets; the first is reprinted and the board stays as it is.
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.CurrentTab);
        Pump(() => panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).Count() == 2, "the two current tickets");
        var row = panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).Single(r => r.tickets == winner);
        Host.Click(row.Node);
        Host.Click(HorseInfoWindow.TicketReprint);
        Pump(() => Printed.Count == 3, "the reprint");
        Assert.Equal(winner, SkiaLuminanceSource.Decode(File.ReadAllBytes(Printed[2].PngPath!)));
        Assert.Equal(2, Table.Tickets.Count);
        Host.Click(HorseInfoWindow.Close);

        // After the race the winning ticket's id, typed on the table, claims it once.
        Play(() => Table.Races.Count == 1, "the race");
        Play(() => BoardOpen && Host.IsActive(HorseScene.ClaimField), "the next session");
        double before = Account;
        Host.Type(HorseScene.ClaimField, winner);
        Host.Click(HorseScene.ClaimButton);
        Pump(() => Replies("GetClaim") == 1, "the claim's reply");
        Assert.Equal(winner, Assert.Single(Sandbox.Recorder.RequestsOf("GetClaim")).Params.GetUtfString("ticketId"));
        Assert.Equal(before + 10 * HorseRules.Pays, Account);
        Pump(() => MyInfo.UserAmount == Account, "the balance after the claim");

        // The results of the day hold the race; the report has the two tickets' 70 more.
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.ResultsTab);
        Pump(() => Replies("GetGameResultInfo") == 1 && panel.resultParent!.GetComponentsInChildren<ResultItemList>(false).Any(), "the results");
        Host.Click(HorseInfoWindow.ReportTab);
        Pump(() => Replies("GetCommisionDetail") == 2 && ReportRows().Length > 0, "the report");
        // The sandbox's reply is out before the client has laid it out: the new rows show the sales.
        Pump(() => ReportedPlay() == earlier + 70, "the report with the two tickets");
        Assert.Equal(MyInfo.UserAmount, Account);
    }
}
