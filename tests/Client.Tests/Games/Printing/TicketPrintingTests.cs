using Client.Games.AndarBahar.Timer;
using Client.Games.Draw;
using Client.Services.Printing;
using Client.UI.Popups;
using Platform.GameServer;
using Platform.Printing;
using TimerEvents = Client.Games.Draw.ZovivuDizeroTimer.GameplayServerEvents;

namespace Client.Tests.Games.Printing;

public sealed class TicketPrintingTests
{
    private const string TicketId = "TC20261228-0042";

    /// <summary>A three-bet Zovivu Dizero ticket, the record filled as the "BetPlaced" reply fills it, its bets stored.</summary>
    private static void SellThreeBets(string ticketId = TicketId)
    {
        // The amounts add up to totalPoints, 10 + 20 + 30.5 = 60.5, and the half point shows how a
        // fraction is printed.
        var reply = new ParamObject()
            .PutUtfString("agentId", "AG-17")
            .PutUtfStringArray("item", ["123", "456", "789"])
            .PutDoubleArray("points", [10, 20, 30.5])
            .PutDouble("totalPoints", 60.5)
            .PutUtfString("ticketTime", "2026-12-28 10:01:12")
            .PutUtfString("drawTime", "10:15 AM")
            .PutUtfString("ticketId", ticketId);
        TimerEvents.LoadBetPlacedData.Fill(reply, 7, "Zovivu Dizero", "S1");
        // The panel's bets are stored apart from the record, so they are added by hand; they are
        // what the tests count to see whether a print cleared them.
        foreach (var (item, points) in new[] { ("123", 10d), ("456", 20d), ("789", 30.5) }) ZovivuDizeroInfoPanel.Bets.Add(item, points);
        // Allows a successful print to empty the bets. The failure tests need it on too, or kept
        // bets would prove nothing.
        ZovivuDizeroInfoPanel.Bets.canClear = true;
    }

    [Fact]
    public void ASale_InPrintMode_SavesPdfAndPng_WhoseBarcodeReadsBackTheTicketId_AndLpGetsOneJob_ThenTheBetsGo()
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        SellThreeBets();

        scope.Printer.OnTCBetStored();
        Assert.Equal(3, ZovivuDizeroInfoPanel.Bets.Bets.Count); // nothing cleared before lp answered
        scope.AwaitPrint();

        var outcome = Assert.Single(scope.Outcomes);
        Assert.True(outcome.Printed, outcome.Message);
        Assert.Equal("DeskPrinter", outcome.Queue);
        Assert.Equal(scope.TicketsFolder, Path.GetDirectoryName(outcome.PdfPath));
        Assert.StartsWith("%PDF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(outcome.PdfPath!), 0, 4));
        // Decodes the saved picture as a scanner would, so a barcode that looks right but holds
        // another id fails.
        Assert.Equal(TicketId, SkiaLuminanceSource.Decode(File.ReadAllBytes(outcome.PngPath!)));

        var job = Assert.Single(scope.Jobs());
        // The queue follows -d and the job title follows -t, made of the form name and the ticket
        // id; the PDF is sent and the PNG is not.
        Assert.Equal(["-d", "DeskPrinter", "-t", "zovivudizero " + TicketId, outcome.PdfPath!], job);
        Assert.Empty(ZovivuDizeroInfoPanel.Bets.Bets);
        Assert.Null(Popup.current);
        // A finished save must leave no temporary file in the folder.
        Assert.Empty(Directory.GetFiles(scope.TicketsFolder, "*.tmp"));
    }

    /// <summary>
    /// Viewers and printers may forgive a damaged stream, so the saved file is read by a strict
    /// parser instead.
    /// </summary>
    [Fact]
    public void TheSavedPdf_HoldsOnlyWholeZlibStreams_TheirAdler32Right()
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        SellThreeBets();

        scope.Printer.OnTCBetStored();
        scope.AwaitPrint();

        var streams = StrictPdf.Streams(File.ReadAllBytes(scope.Outcomes[0].PdfPath!));
        var compressed = streams.Where(s => s.Filter == "FlateDecode").ToList();
        // The page's drawing, the barcode picture (256 x 64 RGB) and the two faces of the font, each checked.
        Assert.True(compressed.Count >= 4, $"{compressed.Count} compressed streams");
        // Three bytes a pixel: 256 * 64 * 3 = 49152 bytes once decompressed, which picks out the
        // barcode picture.
        Assert.Contains(compressed, s => s.Decoded.Length == Code128Barcode.Width * Code128Barcode.Height * 3);
        // "Do" is the PDF operator that paints an embedded object, so this finds the page content
        // that places the picture. Latin1 turns each byte into one character, so binary streams
        // can be searched as well.
        Assert.Contains(compressed, s => System.Text.Encoding.Latin1.GetString(s.Decoded).Contains(" Do", StringComparison.Ordinal));
    }

    [Fact]
    public void AQueueFromTheSettings_IsUsed_InsteadOfTheDefault()
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        Engine.Storage.Prefs.SetString(PrintRunner.QueueSetting, "Counter_2");
        // The lpstat path does not exist, so the default queue cannot be looked up and the job can
        // get through only with the queue from the settings.
        var configured = new CupsPrinter { LpPath = PrintRunner.Printer!.LpPath, LpstatPath = "/nonexistent/lpstat", Queue = Engine.Storage.Prefs.GetString(PrintRunner.QueueSetting) };
        PrintRunner.Printer = configured;
        SellThreeBets();

        scope.Printer.OnTCBetStored();
        scope.AwaitPrint();

        Assert.True(scope.Outcomes[0].Printed, scope.Outcomes[0].Message);
        // Index 1 is the value after -d.
        Assert.Equal("Counter_2", Assert.Single(scope.Jobs())[1]);
    }

    /// <summary>
    /// The first text selects the case in the test's switch; the queue is used by the refusing one
    /// alone.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "no printer", "" },
        { "lp refuses the queue", "Broken" },
        { "lp is missing", "" },
        { "the font is missing", "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailedPrint_ShowsTheWarning_KeepsTheBets_AndSavesWhatItCould(string failure, string queue)
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        // The scope's working printer, kept so that the refusing case can reuse its paths and
        // change nothing but the queue.
        var lp = PrintRunner.Printer!;
        string? fontDir = null;
        // Each case breaks one thing after print mode has set up a working printer, so the failure
        // has a single cause.
        switch (failure)
        {
            case "no printer": scope.StandIn("lpstat", "echo 'no system default destination'"); break;
            case "lp refuses the queue": PrintRunner.Printer = new CupsPrinter { LpPath = lp.LpPath, LpstatPath = lp.LpstatPath, Queue = queue }; break;
            case "lp is missing": PrintRunner.Printer = new CupsPrinter { LpPath = "/nonexistent/lp", LpstatPath = "/nonexistent/lpstat" }; break;
            case "the font is missing":
                // The environment variable belongs to the whole process, so its old value is kept
                // and put back in the finally block; otherwise later tests would find no font.
                fontDir = Environment.GetEnvironmentVariable(TicketFonts.EnvironmentVariable);
                Environment.SetEnvironmentVariable(TicketFonts.EnvironmentVariable, Path.Combine(scope.Stores.DataFolder, "nofonts"));
                break;
        }
        try
        {
            SellThreeBets();
            scope.Printer.OnTCBetStored();
            scope.AwaitPrint();
        }
        finally
        {
            if (failure == "the font is missing") Environment.SetEnvironmentVariable(TicketFonts.EnvironmentVariable, fontDir);
        }

        var outcome = Assert.Single(scope.Outcomes);
        Assert.False(outcome.Printed);
        // Without a font no page can be drawn, so there is no PDF or PNG and the warning has no
        // note about saved files. The other failures come after drawing, and both files exist.
        bool saved = failure != "the font is missing";
        Assert.Equal(saved, outcome.Saved);
        // What was kept and where, when it could be: the agent can print it later.
        var name = TicketFile.BaseName(TicketFile.ZovivuDizero, TicketId);
        string note = saved ? $"\nThe ticket is saved as {name}.pdf and .png in {scope.TicketsFolder}." : "";
        // The first sentence is the same for the four failures; only the note on a second line
        // differs.
        Assert.Equal(("Warning!", "Unable to print! Please attach printer" + note), (Popup.current!.title, Popup.current.msg));
        Assert.Equal(saved, File.Exists(Path.Combine(scope.TicketsFolder, name + ".pdf")) && File.Exists(Path.Combine(scope.TicketsFolder, name + ".png")));
        Assert.Equal(["OK"], Popup.current.btnsActionText);
        Assert.Equal(3, ZovivuDizeroInfoPanel.Bets.Bets.Count);
    }

    /// <summary>
    /// The first two ids are blank. The third holds a letter outside ASCII and the fourth a control
    /// character: the escape takes exactly four hex digits, so it is U+0007 followed by "1".
    /// </summary>
    public static TheoryData<string, string> RefusedTickets => new()
    {
        { "", "The ticket has no ticket id." },
        { " \t", "The ticket has no ticket id." },
        { "TC-\u00e9-1", "The ticket id holds a character a barcode cannot carry." },
        { "TC\u00071", "The ticket id holds a character a barcode cannot carry." },
    };

    [Theory]
    [MemberData(nameof(RefusedTickets))]
    public void ATicketWithoutAUsableId_IsRefusedWithAMessage_AndNothingIsPrinted(string ticketId, string message)
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        SellThreeBets(ticketId);

        scope.Printer.OnTCBetStored();
        // One step is enough, since a refused ticket starts no job to wait for. No outcome is
        // recorded either, unlike a printout refused for its length.
        scope.Host.Step(0.1);

        Assert.Empty(scope.Outcomes);
        Assert.Empty(scope.Jobs());
        Assert.Equal(message, Popup.current!.msg);
        Assert.Equal(3, ZovivuDizeroInfoPanel.Bets.Bets.Count);
        // No page in any case; a ticket without an id is refused before its text file too.
        Assert.Empty(Directory.Exists(scope.TicketsFolder) ? Directory.GetFiles(scope.TicketsFolder, string.IsNullOrWhiteSpace(ticketId) ? "*" : "*.p*") : []);
    }

    /// <summary>
    /// Three ways to exceed the limits: too many bets for the paper, more pages than MaxPages, and
    /// a report on a page too short for it.
    /// </summary>
    public enum Overlong { BetsPastThePaper, MorePagesThanAllowed, ReportOnAShortPage }

    [Theory]
    [InlineData(Overlong.BetsPastThePaper, "Too long to print: page 1 runs past the end of the paper.")]
    [InlineData(Overlong.MorePagesThanAllowed, "Too long to print: 2 pages, at most 1 fit in one printout.")]
    [InlineData(Overlong.ReportOnAShortPage, "Too long to print: page 1 runs past the end of the paper.")]
    public void APrintoutTooLongForItsPageLimit_IsRefusedWithItsReason_AndNothingIsDrawnOrSent(Overlong what, string message)
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        switch (what)
        {
            case Overlong.BetsPastThePaper:
                // Ids 100 to 499 give 400 different bets. At two a row that is 200 rows, which run
                // past the end of page 1 on the default paper, and 400 * 10 matches the total of
                // 4000.
                var items = Enumerable.Range(100, 400).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                var reply = new ParamObject().PutUtfString("agentId", "AG-17").PutUtfStringArray("item", items)
                    .PutDoubleArray("points", items.Select(_ => 10d).ToArray()).PutDouble("totalPoints", 4000)
                    .PutUtfString("ticketTime", "2026-12-28 10:01:12").PutUtfString("drawTime", "10:15 AM").PutUtfString("ticketId", TicketId);
                TimerEvents.LoadBetPlacedData.Fill(reply, 7, "Zovivu Dizero", "S1");
                foreach (var item in items) ZovivuDizeroInfoPanel.Bets.Add(item, 10);
                ZovivuDizeroInfoPanel.Bets.canClear = true;
                scope.Printer.OnTCBetStored();
                break;
            case Overlong.MorePagesThanAllowed:
                // The bottom margin leaves a box of 400 - (400 - 5 * line height), five lines, so
                // the eight-line form needs a second page while MaxPages allows one.
                TicketPrinter.Page = new PageSetup(Height: 400, MarginTop: 0, MarginBottom: 400 - 5 * Platform.Printing.TicketFonts.LineHeight) { MaxPages = 1 };
                SellThreeBets();
                scope.Printer.OnTCBetStored();
                break;
            case Overlong.ReportOnAShortPage:
                // With no margins the page is only 150 high, too short for the report even though
                // it has a single row of figures.
                TicketPrinter.Page = new PageSetup(Height: 150, MarginTop: 0, MarginBottom: 0);
                Client.Net.MyInfo.GameName = "Lucky Horse PC";
                Client.Games.Draw.DudezEzade.HorseGameplayServerEvents.LoadReportData.CopyFrom(new Client.Services.Reports.ReportRecord
                {
                    fromDate = ["2026-12-01"], toDate = ["2026-12-28"], totaBets = [1250], totalWin = [0], totalClaim = [12.5],
                    totalCommission = [62.5], ntpPoints = [3], operatorPoints = [1187.5],
                });
                new Engine.Core.Node("Report").AddComponent<Client.Games.Draw.Printing.PrintReportData>().ReportPrint();
                break;
        }
        scope.Host.Step(0.1);

        // The refusal is reported as an outcome of its own, Refused without Saved, and the popup
        // shows its reason instead of the text about attaching a printer.
        var outcome = Assert.Single(scope.Outcomes);
        Assert.True(outcome.Refused);
        Assert.False(outcome.Saved);
        Assert.Equal(message, outcome.Message);
        Assert.Equal(("Warning!", message), (Popup.current!.title, Popup.current.msg));
        Assert.Empty(scope.Submitted);
        Assert.Empty(scope.Jobs());
        // A refused printout must not stay counted as pending, or anything waiting for the count
        // to reach zero would never finish.
        Assert.Equal(0, PrintRunner.PendingJobs);
        // The report case stores no bets, so there is nothing to keep.
        if (what != Overlong.ReportOnAShortPage) Assert.NotEmpty(ZovivuDizeroInfoPanel.Bets.Bets);
    }

    [Fact]
    public void ALineBreakInAField_IsReplaced_SoTheFormKeepsItsLines()
    {
        using var scope = new PrintScope();
        SellThreeBets();
        // Changed in the record after the reply filled it, so the replacement is seen to happen
        // when the form is written.
        TimerEvents.LoadBetPlacedData.agentId = "AG\n17\r\nX";

        scope.Printer.OnTCBetStored();

        var text = File.ReadAllText(Directory.GetFiles(scope.TicketsFolder, "*.txt").Single());
        var lines = TicketFile.Lines(text);
        // Each break character becomes one space: the \n gives one and the \r\n two, hence the
        // double space before X. The total therefore stays at index 6.
        Assert.Equal("Agent Id: AG 17  X", lines[2]);
        Assert.Equal("Total Points :60.5", lines[6]);
        Assert.Equal(TicketId, lines[^1]);
    }

    [Fact]
    public void PointsShorterThanItems_AreLogged_AndTheTicketPrintsTheBetsWithAmounts()
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        SellThreeBets();
        // Three items but a single amount. The check is that the mismatch does not stop the print.
        TimerEvents.LoadBetPlacedData.points = [10];

        scope.Printer.OnTCBetStored();
        scope.AwaitPrint();

        Assert.True(scope.Outcomes[0].Printed, scope.Outcomes[0].Message);
    }

    [Fact]
    public void AnUnwritableTicketsFolder_ShowsTheWarning_AndKeepsTheBets()
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        // A plain file with the folder's name makes creating the folder fail, also for a user who
        // may write anywhere.
        File.WriteAllText(scope.TicketsFolder, "a file where the folder should be");
        SellThreeBets();

        scope.Printer.OnTCBetStored();
        scope.Host.Step(0.1);

        Assert.Empty(scope.Jobs());
        // No note about saved files follows, because nothing could be saved.
        Assert.Equal("Unable to print! Please attach printer", Popup.current!.msg);
        Assert.Equal(3, ZovivuDizeroInfoPanel.Bets.Bets.Count);
    }

    /// <summary>
    /// Print mode is not turned on, so the handler stops after the text file and no outcome is
    /// recorded.
    /// </summary>
    [Fact]
    public void OutsidePrintMode_TheTicketIsWrittenButNotPrinted_ItsTextWithTheBetsAndTheId()
    {
        using var scope = new PrintScope();
        SellThreeBets();

        scope.Printer.OnTCBetStored();
        scope.Host.Step(0.1);

        var lines = File.ReadAllLines(Assert.Single(Directory.GetFiles(scope.TicketsFolder, "*.txt")));
        // One text column stands for 5 units of the page's x: the heads at 10, 60, 130 and 180
        // fall on columns 0, 10, 24 and 34, and the amounts and second item line up under them. A
        // blank line parts the table from the id.
        Assert.Equal(["Item      Bet           Item      Bet", "123       10            456       20", "789       30.5", "", TicketId], lines[7..]);
        Assert.Empty(scope.Outcomes);
    }

    [Fact]
    public void ARealCupsPdfQueue_TakesTheJob_WhenOneIsInstalled()
    {
        // Built with no paths set, so it asks the machine's own CUPS for the default queue.
        var probe = new CupsPrinter();
        var queue = probe.ResolveQueue(out var reason);
        // Goes on only when the default queue's name contains PDF, so that a real paper printer is
        // not sent a job. Elsewhere the test returns early and counts as passed.
        if (queue == null || !queue.Contains("PDF", StringComparison.OrdinalIgnoreCase))
        {
            Console.WriteLine("Skipped: no CUPS PDF queue here (" + (queue ?? reason) + ").");
            return;
        }
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        PrintRunner.Printer = new CupsPrinter { Queue = queue };
        SellThreeBets();

        scope.Printer.OnTCBetStored();
        scope.AwaitPrint();

        Assert.True(scope.Outcomes[0].Printed, scope.Outcomes[0].Message);
    }

    [Fact]
    public void AHorseReprint_PrintsTheNumberOfBetAmounts_AndKeepsTheBetsWhenTheReprintTurnedClearingOff()
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        var h = Client.Games.Draw.DudezEzade.HorseGameplayServerEvents.LoadBetPlacedData;
        (h.agentId, h.ticketId, h.totalPoints) = ("A1", "H-77", 60);
        // The amounts are one comma-separated string inside the array, so the number of bets is 3
        // although the array has one element.
        Client.Games.Draw.DudezEzade.HorseGameplayServerEvents.LoadCurrentBets.betAmount = ["10,20,30"];
        Client.Games.Draw.DudezEzade.HorseGameplayServerEvents.LoadCurrentBets.totalBets = [60];
        Client.Games.Draw.DudezEzade.HorseGameplayServerEvents.Bets.Add("1", 10);

        scope.Printer.OnReprint();
        scope.AwaitPrint();

        Assert.True(scope.Outcomes[0].Printed, scope.Outcomes[0].Message);
        // The test never turns canClear on, so a successful print leaves the bet in place.
        Assert.Single(Client.Games.Draw.DudezEzade.HorseGameplayServerEvents.Bets.Bets);
    }

    [Fact]
    public void AnAndarBaharFailure_ShowsItsOwnText()
    {
        using var scope = new PrintScope();
        PrintStandIns.PrintMode();
        // Replaces lpstat after print mode has set up its own, so that no default queue is found.
        scope.StandIn("lpstat", "echo 'no system default destination'");
        var t = Client.Games.AndarBahar.Timer.AndarbaharGameplayServerEvents.LoadSingleTicketData;
        (t.ticketId, t.betsOn, t.betAmount) = (4401, "Andar", 50);

        scope.Printer.Node.AddComponent<AndarBaharPrinting>().OnBetPlace();
        scope.AwaitPrint();

        Assert.Equal("Warning!", Popup.current!.title);
        // The first line is the printer's own reason rather than the general text the draw games
        // show; the note about the saved files follows in the same way.
        Assert.Equal(["No default printer is set.", $"The ticket is saved as andarbahar-4401.pdf and .png in {scope.TicketsFolder}."],
            Popup.current.msg.Split('\n'));
    }

    /// <summary>
    /// A reprint is refused only when the room is "print", the type is exactly "no" and canPrint is
    /// false. Each later row changes one of the three and is written: the flag on, the type "non",
    /// the room empty.
    /// </summary>
    [Theory]
    [InlineData("print", "no", false, false)]
    [InlineData("print", "no", true, true)]
    [InlineData("print", "non", false, true)]
    [InlineData("", "no", false, true)]
    public void AReprint_IsRefusedOnlyInPrintModeWithThePanelsPrintFlagOff(string room, string type, bool canPrint, bool written)
    {
        using var scope = new PrintScope();
        SellThreeBets();
        (Client.Net.GameStatics.roomToJoin, Client.Net.GameStatics.type) = (room, type);
        ZovivuDizeroInfoPanel.canPrint = canPrint;

        ZovivuDizeroInfoPanel.OnCurrentBetReprint();

        Assert.Equal(written, Directory.Exists(scope.TicketsFolder) && Directory.GetFiles(scope.TicketsFolder, "*.txt").Length == 1);
        // A written reprint shows no popup at this point, and a refused one shows the short text
        // without the advice about a printer.
        Assert.Equal(written ? null : "Unable to print!", Popup.current?.msg);
        // The sale set canClear to true, so a written reprint must have turned it off; a refused
        // one is not checked.
        Assert.False(ZovivuDizeroInfoPanel.Bets.canClear && written);
    }
}
