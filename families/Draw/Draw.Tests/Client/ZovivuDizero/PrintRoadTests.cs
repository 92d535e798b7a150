/*
 * Sells a ticket on the betting screen and follows it to the print queue, with shell scripts named
 * lp and lpstat standing in for the system's commands. The constructor writes them to a bin folder
 * and puts that folder at the front of PATH, which has to happen before a printer is looked up;
 * Dispose puts PATH back. PrintRunner.Printed feeds the _printed list, and both tests poll it to
 * learn that the print has ended. One test makes its choices on the set-up panel, the other writes
 * the same settings straight to Prefs and reads the ticket's text file.
 */
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Services.Printing;
using Client.Shell.Login;
using Client.Shell.PrintSetUp;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.Storage;
using Platform.Printing;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>
/// The agent's road to a printed ticket: print mode and a printer chosen on the print set-up panel,
/// the launch's print set-up, a Zovivu Dizero sale, and the ticket handed to the <c>lp</c> found on
/// PATH (a stand-in that records its arguments and keeps a copy of the file).
/// </summary>
public sealed class PrintRoadTests : ZovivuDizeroTest
{
    private readonly string _bin;
    /// <summary>
    /// Read by the initializer, before the constructor body changes the variable, so Dispose has
    /// the earlier value to restore.
    /// </summary>
    private readonly string? _path = Environment.GetEnvironmentVariable("PATH");
    private readonly List<PrintOutcome> _printed = new();

    public PrintRoadTests()
    {
        _bin = Path.Combine(Stores.DataFolder, "bin");
        Directory.CreateDirectory(_bin);
        // Writes one argument per line to job.args. The empty loop runs through the arguments only
        // to leave the last one, the file to print, in $last, which is then copied to job.pdf. $2
        // is the queue name, because the call starts with -d and the queue.
        StandIn("lp", """
            printf '%s\n' "$@" > "$(dirname "$0")/job.args"
            for last; do :; done
            cp "$last" "$(dirname "$0")/job.pdf"
            echo "request id is $2-1 (1 file(s))"
            """);
        // With -e it lists two queues, one per line; any other call gets the default destination.
        // Front_Desk therefore has index 0 and Counter_2 index 1.
        StandIn("lpstat", """
            if [ "$1" = "-e" ]; then printf 'Front_Desk\nCounter_2\n'; else echo "system default destination: Front_Desk"; fi
            """);
        // The folder goes in front of the old value so that its lp is found before an installed
        // one; the rest of PATH stays because the scripts need commands such as cp and dirname.
        Environment.SetEnvironmentVariable("PATH", _bin + Path.PathSeparator + _path);
        PrintRunner.Printed += _printed.Add;
    }

    private void StandIn(string name, string body) => Client.Tests.Games.Printing.PrintStandIns.StandIn(_bin, name, body);

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", _path);
        base.Dispose();
    }

    [Fact]
    public void PrintModeAndAPrinterChosenOnThePanel_PrintTheSoldTicket_ThroughLpOnThatQueue()
    {
        // No printer is set at the start, so the queue used later must come from the click on the
        // panel.
        Assert.Null(PrintRunner.Printer);
        var canvas = Kit.Canvas("Lobby");
        PrintSetUpLayout.Add(canvas);
        Pump(() => Host.IsActive(PrintSetUpLayout.QueueButton(1)), "the printers found");
        Host.Click(PrintSetUpLayout.PrintNode);
        // Index 1 is Counter_2, which is not the default destination, so a print that ignored the
        // choice would show up in the queue checks.
        Host.Click(PrintSetUpLayout.QueueButton(1));
        Host.Click(PrintSetUpLayout.OkNode);
        Assert.Equal(1, Prefs.GetInt(PrintSetUpPanel.Setting));
        Assert.Equal("Counter_2", Prefs.GetString(PrintRunner.QueueSetting));
        // The panel is gone before the game opens, so the sale cannot lean on it.
        canvas.Destroy();

        // SetPrintValue runs as part of entering and turns the stored setting into Printtype and
        // printingEnable, which the next two checks confirm.
        EnterScreen(Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 20 }, CasinoLaunch.SetPrintValue);
        Assert.Equal("pc_print", MyInfo.Printtype);
        Assert.True(GameStatics.printingEnable);
        var layout = Host.Get("BoardLayout").GetComponent<BettingPanelsLayout>()!;
        layout.SelectPanel(0, 0);
        for (int n = 0; n < 3; n++) Host.Click(Scene.ButtonName(BetType.Single, n));
        Host.Click(Scene.TicketButton);
        AwaitReplies("BetPlaced", 1);
        var sale = Assert.Single(Recorder.RequestsOf("BetPlaced")).Params;
        Assert.Equal("pc_print", sale.GetUtfString("gameType"));
        // The print runs in a separate process, so stepping the game clock would not bring it;
        // this waits in real time, up to the given limit.
        Host.RunUntilReal(() => _printed.Count > 0, 20000, "the ticket's print");

        var outcome = Assert.Single(_printed);
        Assert.True(outcome.Printed, outcome.Message);
        Assert.Equal("Counter_2", outcome.Queue);
        var args = File.ReadAllLines(Path.Combine(_bin, "job.args"));
        // The fixed start of the command line is checked by position: queue option, queue, title
        // option. The title itself follows at index 3 and must contain the ticket id, and the file
        // comes last.
        Assert.Equal(["-d", "Counter_2", "-t"], args[..3]);
        Assert.Contains(GameplayServerEvents.globalTicketId, args[3]);
        Assert.Equal(outcome.PdfPath, args[^1]);
        Assert.StartsWith("%PDF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(Path.Combine(_bin, "job.pdf")), 0, 4));
    }

    [Theory]
    [InlineData("", "Player : demoplayer")]
    [InlineData("Sandbox Outlet", "Agent Id: 1001")]
    public void TheSoldTicketsTextFile_NamesWhomItIsFor_HoldsItsBets_AndEndsWithItsId(string agentName, string sellerLine)
    {
        // These two settings are the ones the panel test finds in Prefs after its clicks, so the
        // panel is not needed here.
        Prefs.SetInt(PrintSetUpPanel.Setting, 1);
        Prefs.SetString(PrintRunner.QueueSetting, "Front_Desk");
        MyInfo.agentname = agentName; // as the login sets it: an agent's terminal names its outlet, a player's none
        EnterScreen(Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 20 }, CasinoLaunch.SetPrintValue);
        Host.Get("BoardLayout").GetComponent<BettingPanelsLayout>()!.SelectPanel(0, 0);
        for (int n = 0; n < 3; n++) Host.Click(Scene.ButtonName(BetType.Single, n));
        Host.Click(Scene.TicketButton);
        AwaitReplies("BetPlaced", 1);
        Host.RunUntilReal(() => _printed.Count > 0, 20000, "the ticket's print");

        var id = GameplayServerEvents.globalTicketId;
        var lines = File.ReadAllLines(Path.Combine(TicketFile.Folder, TicketFile.BaseName(TicketFile.ZovivuDizero, id) + ".txt"));
        Assert.Equal(sellerLine, lines[2]);
        // Three singles of 20 each make 60.
        Assert.Equal("Total Points :60", lines[6]);
        // The three bets of 20 under their heads, two a row as on the page, then the id below the barcode.
        Assert.Equal(["Item      Bet           Item      Bet", "0         20            1         20", "2         20", ""], lines[7..11]);
        Assert.Equal(id, lines[^1]);
    }
}
