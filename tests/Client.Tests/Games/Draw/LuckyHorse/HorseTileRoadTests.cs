using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.DudezEzade;
using Client.Net;
using Client.Services.Printing;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Tests.Games.Printing;
using Client.Tests.Shell;
using Client.Tests.Shell.Lobby;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Platform.Printing;
using Sandbox;
using Sandbox.Families.Launch;
using Sandbox.Families.LuckyHorse;

namespace Client.Tests.Games.Draw.LuckyHorse;

/// <summary>
/// Lucky Horse reached from the demo lobby's tiles on a stepped clock: the demo player bets on two
/// races from the phone tile; the agent, whose device prints, sells two tickets from the desk tile,
/// reprints one, claims the winner by its typed id and reads the results and the report. The
/// balances end as the sandbox's accounts.
/// </summary>
public sealed class HorseTileRoadTests : LobbyTest
{
    private readonly SteppedSandboxClock _clock;
    private readonly List<PrintOutcome> _printed = new();
    private string _user = Player;

    // The sandbox's day is the device's, so the day's results and report the panel asks for are the races run here.
    public HorseTileRoadTests() : this(new ManualTime(new DateTimeOffset(WallClock.Today.AddHours(10), TimeSpan.Zero))) { }

    private HorseTileRoadTests(ManualTime time) : base(new SandboxOptions { Seed = 6, Time = time })
    {
        _clock = new SteppedSandboxClock(Host, time);
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        StandInScreens.Register(Host);
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        Client.Shell.Splash.InternetProbe.UrlOverride = Sandbox.BackOfficeUrl + "/";
        MyInfo.assetsUrl[HorseScene.Key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(HorseScene.Key);
    }

    public override void Dispose()
    {
        PrintRunner.Printed -= _printed.Add;
        Host.RunUntilReal(() => PrintRunner.PendingJobs == 0, 10000, "the print jobs");
        base.Dispose();
    }

    private HorseTable Table => LuckyHorseFamily.Of(Sandbox);

    private double Account => Sandbox.Accounts.Find(_user)!.Balance;

    private int Requests(string command) => Sandbox.Recorder.RequestsOf(command).Count();

    private int Replies(string command) => Sandbox.Recorder.Replies.Count(r => r.Command == command);

    private void Play(Func<bool> until, string what, double most = 150)
    {
        for (double t = 0; t < most && !until(); t += 0.25) _clock.Play(0.25);
        Assert.True(until(), what);
    }

    private void Open(string tile)
    {
        Table.Configure(new HorseSettings { MaxBonus = 1 });
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        _clock.Mark();
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == HorseScene.Key, "the horse scene's key");
        Pump(() => HorseGameplayServerEvents.LoadHorseDetailData.horseName.Length == 6 && HorseGameplayServerEvents.sessionid.Length > 0
            && SFS.currentRoom?.Name == LuckyHorseFamily.Room, "the horses and the session");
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

    [Fact]
    public void TheAgent_FromTheDeskTile_SellsTwoPrintedTickets_ReprintsOne_ClaimsTheWinnerByItsId_AndReadsResultsAndReport()
    {
        _user = "demoagent";
        var agent = Sandbox.Accounts.Find(_user)!;
        MyInfo.My_UserName = _user;
        MyInfo.My_UserID = agent.UserId;
        MyInfo.UserAmount = agent.Balance;
        MyInfo.token = Sandbox.Tokens.Issue(agent);
        SessionSettings.StoreUserId(agent.UserId);
        Prefs.SetInt("setupprint", 1);
        PrintScope.DeskPrinter(Stores.DataFolder, _printed.Add);

        Open(LuckyHorseFamily.Desk);
        Assert.Equal("pc_print", MyInfo.Printtype);
        Play(() => BoardOpen, "the board open");
        var panel = HorseInfoPanel.instance_!;
        // The rows the last report laid out (a cleared list's rows go at the end of the frame).
        HorseReportItemList[] ReportRows() => panel.reportParent!.GetComponentsInChildren<HorseReportItemList>(false).Where(r => !r.Node.IsDestroyPending).ToArray();
        double ReportedPlay() => double.Parse(ReportRows()[0].totalBetText!.Value, CultureInfo.InvariantCulture);

        // The day's report before the sales, for the agent's earlier play.
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.ReportTab);
        Pump(() => Replies("GetCommisionDetail") == 1 && ReportRows().Length > 0, "the first report");
        double earlier = ReportedPlay();
        Host.Click(HorseInfoWindow.Close);

        // Two tickets: every horse (so it wins whichever wins), then horse 3 alone.
        for (int i = 0; i < 6; i++) Horse(i);
        Host.Click(HorseScene.BetButton);
        Pump(() => _printed.Count == 1, "the first ticket's print");
        var winner = HorseGameplayServerEvents.LoadBetPlacedData.ticketId;
        Assert.Equal(winner, SkiaLuminanceSource.Decode(File.ReadAllBytes(_printed[0].PngPath!)));
        Pump(() => HorseBets.betsObject.betStorage.Count == 0, "the board emptied once printed");
        Horse(2);
        Host.Click(HorseScene.BetButton);
        Pump(() => _printed.Count == 2 && Table.Tickets.Count == 2, "the second ticket's print");
        var second = HorseGameplayServerEvents.LoadBetPlacedData.ticketId;
        Assert.NotEqual(winner, second);
        Assert.Equal(second, SkiaLuminanceSource.Decode(File.ReadAllBytes(_printed[1].PngPath!)));
        Pump(() => MyInfo.UserAmount == Account, "the balance after the sales");

        // The current tickets; the first is reprinted and the board stays as it is.
        Host.Click(HorseScene.InfoButton);
        Host.Click(HorseInfoWindow.CurrentTab);
        Pump(() => panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).Count() == 2, "the two current tickets");
        var row = panel.currentBetsParent!.GetComponentsInChildren<CurrentBetsItemList>(false).Single(r => r.tickets == winner);
        row.OnItemClick();
        Host.Click(HorseInfoWindow.TicketReprint);
        Pump(() => _printed.Count == 3, "the reprint");
        Assert.Equal(winner, SkiaLuminanceSource.Decode(File.ReadAllBytes(_printed[2].PngPath!)));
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
