/*
 * Supplies the tournament tests with their data and their way into the tab. A test describes
 * tournaments with PointsTour, PoolTour or Tour, TourList turns them into a list reply, and
 * OpenTours scripts that reply and opens the tab on it. OpenDetails does the same for the details
 * panel and needs the rows of OpenTours to be there first. The replies are scripted before the
 * step that sends the request, because the request goes out at once.
 */
using System.Globalization;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy;

/// <summary>The lobby opened on its tournament tab, with list and details replies of the test's tournaments.</summary>
public abstract class RummyTourTest : RummyLobbyTest
{
    protected RummyTourTest() { }

    protected RummyTourTest(Sandbox.SandboxOptions options) : base(options) { }

    /// <summary>
    /// Format decides which of Pool, Deals and Point counts; the others stay 0. TableSize is the
    /// seats at one table, which the seat filter compares, while MaxEntry limits the whole
    /// tournament.
    /// </summary>
    protected sealed record Tour(string Name, int Id, string Format, double Fee, int MaxEntry, int Registered, string Status,
        int TableSize = 6, int Pool = 0, int Deals = 0, double Point = 0);

    /// <summary>
    /// With the defaults the seats read "3/10" and the type text starts with 0.5.
    /// </summary>
    protected static Tour PointsTour(string name, int id, double fee = 100, string status = RummyTournamentCommands.RegisterNow, int entries = 10, int registered = 3) =>
        new(name, id, RummyCommands.PointRummy, fee, entries, registered, status, Point: 0.5);

    /// <summary>
    /// Entries are fixed at 20 with 2 registered; pool and table size are the values the filter
    /// test varies.
    /// </summary>
    protected static Tour PoolTour(string name, int id, int pool = 101, int table = 6, double fee = 100, string status = RummyTournamentCommands.RegisterNow) =>
        new(name, id, RummyCommands.PoolRummy, fee, 20, 2, status, table, Pool: pool);

    /// <summary>
    /// The reply is a set of parallel arrays: the same index in each belongs to one tournament. A
    /// new array must therefore be built from tours as well, with one entry per tournament, or the
    /// columns no longer line up. The order of the arguments matters too, as the tab shows the last
    /// one on top.
    /// </summary>
    protected static ParamObject TourList(params Tour[] tours)
    {
        var p = new ParamObject();
        p.PutIntArray(RummyTournamentKeys.Tournament_id, tours.Select(t => t.Id));
        p.PutUtfStringArray(RummyTournamentKeys.Tour_name, tours.Select(t => t.Name));
        p.PutUtfStringArray(RummyTournamentKeys.Tour_image, tours.Select(_ => ""));
        p.PutDoubleArray(RummyTournamentKeys.Entry_fees, tours.Select(t => t.Fee));
        // Eight times the fee, so the default fee of 100 gives 800, the same amount as WinningAmt
        // in Details.
        p.PutDoubleArray(RummyTournamentKeys.Prize, tours.Select(t => t.Fee * 8));
        p.PutIntArray(RummyTournamentKeys.Max_entry, tours.Select(t => t.MaxEntry));
        p.PutUtfStringArray(RummyTournamentKeys.Status, tours.Select(t => t.Status));
        p.PutUtfStringArray(RummyTournamentKeys.Game_format, tours.Select(t => t.Format));
        p.PutIntArray(RummyTournamentKeys.No_deals, tours.Select(t => t.Deals));
        p.PutIntArray(RummyTournamentKeys.Pool_type, tours.Select(t => t.Pool));
        p.PutDoubleArray(RummyTournamentKeys.Point_value, tours.Select(t => t.Point));
        p.PutIntArray(RummyTournamentKeys.TourRegisterplrCount, tours.Select(t => t.Registered));
        // The dates are fixed texts and do not follow the wall clock; a test that needs a start
        // relative to now passes its own to Details.
        p.PutUtfStringArray(RummyTournamentKeys.Tour_startdate, tours.Select(_ => "2026-12-30 18:00:00"));
        p.PutUtfStringArray(RummyTournamentKeys.Reg_startdate, tours.Select(_ => "2026-12-28 09:00:00"));
        p.PutUtfStringArray(RummyTournamentKeys.Reg_enddate, tours.Select(_ => "2026-12-30 17:30:00"));
        p.PutIntArray(RummyTournamentKeys.Table_size, tours.Select(t => t.TableSize));
        p.PutDoubleArray(RummyTournamentKeys.Tour_chips, tours.Select(_ => 1000.0));
        p.PutDoubleArray(RummyTournamentKeys.Prize_pool, tours.Select(t => t.Fee * 8));
        return p;
    }

    /// <summary>A details reply of a tournament starting at <paramref name="start"/>.</summary>
    protected static ParamObject Details(int id, string name, string start, string feeSource = "Cash,Bonus", string levels = "1,2,3",
        string percents = "50,30,20", int table = 6, double fee = 100) => new ParamObject()
        .PutInt(RummyTournamentKeys.TourId, id)
        .PutUtfString(RummyTournamentKeys.TourName, name)
        .PutUtfString(RummyTournamentKeys.TourStartdate, start)
        .PutDouble(RummyTournamentKeys.EntryFees, fee)
        .PutUtfString(RummyTournamentKeys.GameFormat, RummyCommands.PointRummy)
        .PutInt(RummyTournamentKeys.MinEntry, 2)
        .PutUtfString(RummyTournamentKeys.RegStartdate, "2026-12-28 09:00:00")
        .PutUtfString(RummyTournamentKeys.RedEnddate, "2026-12-30 17:30:00")
        .PutInt(RummyTournamentKeys.TableSize, table)
        .PutInt(RummyTournamentKeys.StartingChips, 1000)
        .PutInt(RummyTournamentKeys.RegPlayers, 3)
        .PutDouble(RummyTournamentKeys.WinningAmt, 800)
        .PutUtfString(RummyTournamentKeys.Prize_level, levels)
        .PutUtfString(RummyTournamentKeys.Prize_percent, percents)
        .PutUtfString(RummyTournamentKeys.FeeSource, feeSource);

    /// <summary>The wall clock set to a whole second (noon), so start texts of whole seconds are exact.</summary>
    protected static DateTime Noon()
    {
        // Only the date is taken from the clock, so the fraction of a second in the current time
        // is lost.
        var noon = WallClock.Today.AddHours(12);
        WallClock.Set(noon);
        return noon;
    }

    /// <summary>
    /// Writes a time in the form the replies use, such as "2026-12-30 18:00:00", whatever the
    /// culture of the machine.
    /// </summary>
    protected static string At(DateTime when) => when.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Opens the lobby on its tournament tab, the list answered with <paramref name="list"/>, and waits for its rows.</summary>
    protected LoadRummyLobbyData OpenTours(ParamObject list)
    {
        // The format and the answer must be in place before Open, since opening the scene on this
        // tab already sends the list request.
        MyInfo.storeRummyGameFormat = RummyCommands.Tournament;
        Scenario.AnswerWith(RummyTournamentCommands.GetTournamentList, list);
        // Open's own wait counts ordinary table rows, which this tab does not show, so it is
        // turned off and the tournament rows are awaited below.
        var lobby = Open(waitForList: false);
        Pump(() => TourRows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the tournament rows");
        Settle();
        return lobby;
    }

    /// <summary>The tournament rows on screen, top first.</summary>
    protected List<Tournament_TablesDataController> TourRows() =>
        Host.Find(RummyLobbyScene.ContentNode) is { } content
            ? content.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Tournament_TablesDataController>()).Where(r => r != null).Select(r => r!).ToList()
            : [];

    /// <summary>
    /// Looks the row up anew on each call, so a test sees the present row after a push has rebuilt
    /// the list; First throws when no row has that name.
    /// </summary>
    protected Tournament_TablesDataController TourRow(string name) => TourRows().First(r => r.tourName_ == name);

    /// <summary>Taps a tournament row with its details answered by <paramref name="details"/>, and waits for the panel.</summary>
    protected Tour_InfoDataFill OpenDetails(string name, ParamObject details)
    {
        Scenario.AnswerWith(RummyTournamentCommands.Gettournamenttype, details);
        // Counted before the tap. The panel may already be open from an earlier one, so the wait
        // needs a new request besides the visible panel.
        int asked = Recorder.CountOf(RummyTournamentCommands.Gettournamenttype);
        Host.ScrollIntoView(TourRow(name).tourButton!.Node);
        Host.Click(TourRow(name).tourButton!);
        Pump(() => Recorder.CountOf(RummyTournamentCommands.Gettournamenttype) > asked && Host.IsActive(RummyTourScene.InfoPanel), "the details panel");
        // Lets the answer reach the panel before the caller reads it.
        Settle();
        return Lobby.tourInfoScript!;
    }

    protected string Shown(string node) => Host.TextOf(node);
}
