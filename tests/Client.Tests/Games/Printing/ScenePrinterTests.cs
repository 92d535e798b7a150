/*
 * Runs the ticket printers of several game screens through their public writer methods and
 * compares the text files, page drawings, lp jobs and cleared bets with expected values. Records
 * and stored bets are static, so a test opens a PrintScope, calls FillAll, spoils or changes
 * records if it needs to, and only then calls a writer. Without print mode a writer usually just
 * leaves its text file; with it, the writer also prints and the outcome is awaited. Expected texts
 * are put together from the small builders below, which the file and page tests share.
 */
using Client.Games.Draw.JokerGame;
using System.Globalization;
using Client.Games.AndarBahar.Timer;
using Client.Games.Draw;
using Client.Games.Draw.DudezEzade;
using Client.Games.Draw.Printing;
using Client.Games.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Services.Printing;
using Client.Services.Tickets;
using Client.UI.Popups;
using Platform.Printing;
using TimerEvents = Client.Games.Draw.ZovivuDizeroTimer.GameplayServerEvents;
using ClassicEvents = Client.Games.Draw.ZovivuDizero.GameplayServerEvents;

namespace Client.Tests.Games.Printing;

/// <summary>The Roziz, dark-theme and Andar Bahar screens' printers: their files, pages, the bets their prints clear, and bad records.</summary>
public sealed class ScenePrinterTests
{
    private const string Id = "T1";
    private const long AndarBaharId = 4401;
    private const string Head = "Card Client\nFor Amusement Only\n";
    private const string Game = "Game Name : Zovivu Dizero Timer";
    private const string Dark = "Game Name : Rozedo Ruzuda Dark Theme";
    /// <summary>
    /// One text row's height. Expected positions are told in multiples of it, so they follow the
    /// font and not fixed numbers.
    /// </summary>
    private static readonly float H = TicketFonts.LineHeight;

    // ------------------------------------------------------------------ records

    /// <summary>Every record the three printers read, filled as their replies would; claims carry agent "C9", the logged-in agent is "agent7".</summary>
    private static void FillAll()
    {
        // This name ends up in the expected "Game Name" lines. PrintScope's constructor sets
        // another one, so FillAll must run after the scope is made.
        GameStatics.GameName = "Zovivu Dizero Timer";
        // Five bets leave the last row of a two-a-row table half filled. They add up to 150 while
        // the total is 40, so the printed total is seen to come from totalPoints and not from a
        // sum.
        foreach (var r in new[] { RozizGameplayServerEvents.LoadBetPlacedData, SCDarkGamePlayServerEvents.LoadBetPlacedData,
                     SCDark__GamePlayServerEvents.LoadBetPlacedData, SingleChanceGamePlayServerEvents.LoadBetPlacedData, JokerGameplayServerEvents.LoadBetPlacedData })
        {
            (r.agentId, r.drawTime, r.ticketTime, r.totalPoints, r.ticketId) = ("A1", "10:15 AM", "10:01 AM", 40, Id);
            r.name = ["1", "2", "3", "4", "5"];
            r.bets = [10, 20, 30, 40, 50];
        }
        // Agent "C9" differs from the logged-in "agent7", so an expected claim text shows which of
        // the two a writer prints.
        foreach (var c in new[] { RozizGameplayServerEvents.LoadClaim, SCDarkGamePlayServerEvents.LoadClaim, SCDark__GamePlayServerEvents.LoadClaim,
                     SingleChanceGamePlayServerEvents.LoadClaim, HorseGameplayServerEvents.LoadClaim, ZovivuDizeroInfoPanel.LoadClaim, ClassicEvents.LoadClaim })
            (c.agentId, c.drawTime, c.ticketTime, c.winAmount, c.ticketId) = ("C9", "10:15 AM", "10:01 AM", 250, Id);
        var h = HorseGameplayServerEvents.LoadBetPlacedData;
        (h.agentId, h.drawTime, h.ticketTime, h.totalPoints, h.ticketId) = ("A1", "10:15 AM", "10:01 AM", 40, Id);
        (h.horseName, h.bets) = (["Storm", "Blaze"], [10, 30]);
        // A horse reprint draws on these current bets and not on the names and amounts above: its
        // one expected row reads 2 and 40, where 40 agrees with totalBets.
        HorseGameplayServerEvents.LoadCurrentBets.betAmount = ["10,30"];
        HorseGameplayServerEvents.LoadCurrentBets.totalBets = [40];
        foreach (var b in new[] { TimerEvents.LoadBetPlacedData, GameplayRouletteTimer.LoadBetPlacedData, ClassicEvents.LoadBetPlacedData })
        {
            (b.agentId, b.drawTime, b.ticketTime, b.totalPoints, b.ticketId) = ("A1", "10:15 AM", "10:01 AM", 40, Id);
            (b.item, b.points) = (["1", "2", "3"], [10, 20, 10]);
        }
        // Andar Bahar tickets carry a numeric id, 4401, while the claims below carry the text id
        // "T1", so the files and barcodes of the two differ.
        foreach (var t in new[] { AndarbaharProMobileGameplayServerEvents.LoadSingleTicketData, AndarbaharGameplayServerEvents.LoadSingleTicketData })
            (t.drawTime, t.tickeTime, t.ticketId, t.betsOn, t.betAmount) = ("10:15 AM", "10:01 AM", AndarBaharId, "Andar", 50);
        foreach (var c in new[] { AndarBaharProMobileAgentInfoPanel.LoadClaim, AndarBaharAgentInfoPanel.LoadClaim })
            (c.drawTime, c.ticketTime, c.claimAmount, c.ticketId) = ("10:15 AM", "10:01 AM", 250, Id);
    }

    /// <summary>The stored bets each game keeps, by name; every store gets one bet it may clear.</summary>
    private static readonly Dictionary<string, StoredBets> Stores = new()
    {
        ["roziz"] = RozizGameplayServerEvents.Bets,
        ["dark zaruv"] = SCDark__GamePlayServerEvents.Bets,
        ["dark rozedo"] = SCDarkGamePlayServerEvents.Bets,
        ["zaruv"] = JokerGameplayServerEvents.Bets,
        ["rozedo"] = SingleChanceGamePlayServerEvents.Bets,
        ["horse"] = HorseGameplayServerEvents.Bets,
        ["timer"] = ZovivuDizeroInfoPanel.Bets,
        ["roulette"] = AmericanRouletteInfoPanel.Bets,
    };

    /// <summary>
    /// Gives each store a bet and the leave to clear it, so whether a store is empty afterwards
    /// depends only on what the printing flow did.
    /// </summary>
    private static void StoreBets()
    {
        foreach (var s in Stores.Values)
        {
            s.Add("1", 10);
            s.canClear = true;
        }
    }

    /// <summary>
    /// A store counts as cleared when it is empty, so StoreBets must have run first; otherwise a
    /// store that never held a bet could be listed too.
    /// </summary>
    private static string[] Cleared() => Stores.Where(s => s.Value.Bets.Count == 0).Select(s => s.Key).ToArray();

    /// <summary>
    /// Puts the scene's printer on the node that already holds the scope's printing component. An
    /// unknown key throws, so a mistyped data row fails instead of testing another printer.
    /// </summary>
    private static Engine.Core.Component Printer(PrintScope scope, string printer) => printer switch
    {
        "roziz" => scope.Printer.Node.AddComponent<RozizPrinting>(),
        "dark" => scope.Printer.Node.AddComponent<SCDarkPrinting>(),
        "andarbahar" => scope.Printer.Node.AddComponent<AndarBaharPrinting>(),
        "promobile" => scope.Printer.Node.AddComponent<AndarBaharProMobilePrinting>(),
        _ => throw new ArgumentException(printer),
    };

    /// <summary>Calls the member of that name, so each row also checks the printer keeps it.</summary>
    private static void Call(Engine.Core.Component printer, string member)
    {
        // The lookup finds public methods only, and a name that is not there fails with the type
        // and member named. The null argument list means the writer must take no parameters. An
        // exception inside it comes out of Invoke and fails the test.
        var method = printer.GetType().GetMethod(member) ?? throw new MissingMethodException(printer.GetType().Name, member);
        method.Invoke(printer, null);
    }

    // ------------------------------------------------------------------ files

    private static string Bet(string gameLine, int blanks = 1) =>
        Head + $"Agent Id: A1\n{gameLine}\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nTotal Points :40\n" + new string('\n', blanks);

    /// <summary>
    /// The seven form lines are followed by one blank line. With idLine the id comes next, making
    /// nine lines; without it the caller adds IdBelow, whose extra blank line makes ten.
    /// </summary>
    private static string Claim(string agent, string gameLine, string timeLabel, bool idLine) =>
        Head + $"Agent Id: {agent}\n{gameLine}\nDrawTime : 10:15 AM\n{timeLabel}10:01 AM\nWin Points :250\n\n" + (idLine ? Id + "\n" : "");

    /// <summary>
    /// A fixed-width cell of 30 + 2 + 5 = 37 characters: the name is padded on its right and the
    /// value on its left, so "10" gets three spaces before it. Longer texts are not cut.
    /// </summary>
    private static string Entry(string name, string value) => name.PadRight(30) + "  " + value.PadLeft(5);

    private const string Gap = "          ";

    /// <summary>
    /// The classic ticket keeps its bets in the form itself, two to a row with the gap between
    /// them. Three bets give one full row and one with a single entry. The form is built with no
    /// blank line, so the heads directly follow the total.
    /// </summary>
    private static readonly string Triple = Bet(Game, 0) + Entry("Name", "Bet") + Gap + Entry("Name", "Bet")
        + "\n" + Entry("Horse (1)", "10") + Gap + Entry("Horse (2)", "20") + "\n" + Entry("Horse (3)", "10") + "\n\n";

    /// <summary>
    /// The sample ticket has fixed placeholder values, no bet rows and no line break after the
    /// heads, which makes nine lines.
    /// </summary>
    private static readonly string Dummy = Head + "Agent Id: XXXX\n" + Game + "\nDrawTime : 00:00 AM\nTicketTime : 00:00 AM\nTotal Points :0\n\n"
        + Entry("Name", "Bet") + Gap + Entry("Name", "Bet");

    private const string AndarBaharBet = "Andar Bahar\nFor Amusement Only\nAgent Name: \nGame Name : Andar Bahar\nDraw Time : 10:15 AM\nTicket Time : 10:01 AM\n";
    private const string AndarBaharClaim = "Andar Bahar\nFor Amusement Only\nAgent Name: \nGame Name : Andar Bahar\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nWin Points :250\n\n";

    // The bet tables as the text file holds them (two bets a row under the heads), and the ticket id once the barcode's rows are passed.
    private const string Items = TicketFileTests.ItemHeads + "\n1         10            2         20\n3         30            4         40\n5         50\n";
    private const string TimerItems = TicketFileTests.ItemHeads + "\n1         10            2         20\n3         10\n";
    private const string Horses = TicketFileTests.NameHeads + "\nStorm           10        Blaze         30\n";
    private const string HorseReprint = TicketFileTests.ItemHeads + "\n2         40\n";
    private const string IdBelow = "\n" + Id + "\n";

    /// <summary>
    /// Cuts the form's last line break so that the table's heads take the place of its final blank
    /// line. For Bet(Game) that is seven lines, then the heads as the eighth, three bet rows, a
    /// blank line and the id: 13 lines. A form with two blanks keeps one of them above the heads.
    /// </summary>
    private static string TableOn(string form, string table) => form[..^1] + table + IdBelow;

    /// <summary>
    /// Several writers share a name between printers yet differ in form, agent or time label, so
    /// each row states the whole expected text. The form is the first part of the file's base name,
    /// and the line count guards the row positions the page layout builds on.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Files => new()
    {
        // printer, writer, form, lines, file: the ticket as its page shows it, the bets and the id included
        { "roziz", "OnRozizBetStored", "roziz", 13, TableOn(Bet(Game), Items) },
        { "roziz", "OnRozizClaimBack", "roziz", 9, Claim("C9", Game, "TicketTime : ", true) },
        { "roziz", "OnBetStored", "horse", 12, TableOn(Bet(Game, 2), Horses) },
        { "roziz", "OnReprint", "horse", 12, TableOn(Bet(Game, 2), HorseReprint) },
        { "roziz", "OnClaimBack", "horse", 9, Claim("agent7", "Game Name :Zovivu Dizero Timer", "TicketTime : ", true) },
        { "roziz", "OnSingleChanceBetStored", "singlechance", 13, TableOn(Bet(Game), Items) },
        { "roziz", "OnSingleChanceReprint", "singlechance", 13, TableOn(Bet(Game), Items) },
        { "roziz", "OnSingleChanceClaimBack", "singlechance", 9, Claim("agent7", Game, "Ticket Time : ", true) },
        { "roziz", "OnTCBetStored", "zovivudizero", 12, TableOn(Bet(Game), TimerItems) },
        { "roziz", "OnTCClaimBack", "zovivudizero", 10, Claim("agent7", Game, "TicketTime : ", false) + IdBelow },
        { "roziz", "OnAmericanRouletteBetStored", "americanroulette", 12, TableOn(Bet(Game), TimerItems) },
        { "roziz", "OnZovivuDizeroBetStored", "Triple", 12, Triple[..^1] + IdBelow },
        { "roziz", "OnZovivuDizeroClaimBack", "Triple", 10, Claim("C9", Game, "TicketTime : ", false) + IdBelow },
        { "roziz", "OnDummyPrinting", "Dummy", 9, Dummy },
        { "dark", "OnJokerBetStored", "joker", 13, TableOn(Bet(Game), Items) },
        { "dark", "OnJokerClaimBack", "joker", 9, Claim("C9", Game, "TicketTime : ", true) },
        { "dark", "OnBetStored", "horse", 12, TableOn(Bet(Game, 2), Horses) },
        { "dark", "OnReprint", "horse", 12, TableOn(Bet(Game, 2), HorseReprint) },
        { "dark", "OnClaimBack", "horse", 9, Claim("C9", "Game Name :Zovivu Dizero Timer", "TicketTime : ", true) },
        { "dark", "OnSingleChanceBetStored", "singlechancedarktheme", 13, TableOn(Bet(Dark), Items) },
        { "dark", "OnSingleChanceReprint", "singlechancedarktheme", 13, TableOn(Bet(Dark), Items) },
        { "dark", "OnSingleChanceClaimBack", "singlechancedarktheme", 9, Claim("agent7", Dark, "Ticket Time : ", true) },
        { "dark", "OnTCBetStored", "zovivudizero", 12, TableOn(Bet(Game), TimerItems) },
        { "dark", "OnTCClaimBack", "zovivudizero", 9, Claim("C9", Game, "TicketTime : ", true) },
        { "dark", "OnZovivuDizeroBetStored", "Triple", 12, Triple[..^1] + IdBelow },
        { "dark", "OnZovivuDizeroClaimBack", "Triple", 10, Claim("C9", Game, "TicketTime : ", false) + IdBelow },
        { "dark", "OnDummyPrinting", "Dummy", 9, Dummy },
        { "promobile", "OnBetPlace", "andarbahar", 11, AndarBaharBet + "\nItem      Bet\nAndar     50\n\n" + AndarBaharId + "\n" },
        { "promobile", "OnClaimBack", "andarbahar", 10, AndarBaharClaim + IdBelow },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void EachWriter_WritesItsFile(string printer, string writer, string form, int lineCount, string expected)
    {
        using var scope = new PrintScope();
        FillAll();

        Call(Printer(scope, printer), writer);
        if (PrintRunner.PendingJobs > 0) scope.AwaitPrint(); // the classic claim prints at once

        // The file name is built from form and ticket id, so the id must be the one this writer
        // used: the number for an Andar Bahar bet, "sample" for the dummy and "T1" for the rest,
        // Andar Bahar claims included.
        string id = form switch { "andarbahar" when writer == "OnBetPlace" => AndarBaharId.ToString(CultureInfo.InvariantCulture), "Dummy" => "sample", _ => Id };
        var text = File.ReadAllText(Path.Combine(scope.TicketsFolder, TicketFile.BaseName(form, id) + ".txt"));
        Assert.Equal(expected, text);
        Assert.Equal(lineCount, TicketFile.Lines(text).Count);
    }

    [Fact]
    public void ARozizClaimWrittenAfterItsBet_ReplacesIt_AndIsWhatTheRozizFormPrintsNext()
    {
        using var scope = new PrintScope();
        FillAll();
        var roziz = (RozizPrinting)Printer(scope, "roziz");

        roziz.OnRozizBetStored();
        roziz.OnRozizClaimBack();
        // The first claim shares its id with the bet and so overwrites that file. The new id gives
        // the second claim a file of its own and leaves the first claim's file to be checked.
        RozizGameplayServerEvents.LoadClaim.ticketId = "T2";
        roziz.OnRozizClaimBack();

        Assert.Equal(Claim("C9", Game, "TicketTime : ", true), File.ReadAllText(Path.Combine(scope.TicketsFolder, TicketFile.BaseName("roziz", Id) + ".txt")));
        // Print mode is turned on only now, so the writers above have left files without printing,
        // and the single job comes from the call below. Index 3 of its arguments is the job title,
        // after "-d", the printer and "-t".
        PrintStandIns.PrintMode();
        roziz.JokerClaimWorking();
        scope.AwaitPrint();
        Assert.Equal("roziz T2", Assert.Single(scope.Jobs())[3]);
    }

    // ------------------------------------------------------------------ pages

    /// <summary>A page's drawing steps, each y told in rows of h below the top margin.</summary>
    private static List<string> Ops(PrintPage page) => page.Items.Select(item => item switch
    {
        PageText t => $"text {t.X} {Row(t.Y)} {t.Text}{(t.Bold ? " (bold)" : "")}",
        PageImageItem i => $"image {i.X} {Row(i.Y)} {i.Width.ToString("0.#", CultureInfo.InvariantCulture)}x{i.Height}",
        _ => item.ToString()!,
    }).ToList();

    /// <summary>
    /// Turns a y position back into the rule that placed it: a text row, a row plus 30, or a row
    /// rounded down to a whole number. The rows are tried from the top, up to 80 of them. A
    /// position that fits none is given as its plain number, so a mismatch shows where the item
    /// really landed.
    /// </summary>
    private static string Row(float y)
    {
        if (y == 0) return "0";
        for (int k = 0; k < 80; k++)
        {
            // Text positions are float sums, so a small tolerance stands in for equality.
            if (Math.Abs(y - (10 + k * H)) < 0.01) return $"10+{k}h";
            if (Math.Abs(y - (10 + k * H + 30)) < 0.01) return $"10+{k}h+30";
            // Barcodes start on whole numbers, so this form is compared exactly and is tried after
            // the two unrounded ones.
            if (y == MathF.Floor(10 + k * H)) return $"floor(10+{k}h)";
        }
        return y.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The drawing steps expected for a ticket's text: each line at x 10, line k at row k. Blank
    /// lines count as steps too.
    /// </summary>
    private static IEnumerable<string> Lines(string file) => TicketFile.Lines(file).Select((line, k) => $"text 10 10+{k}h {line}");

    /// <summary>
    /// Turns print mode on, runs the writer and waits for one more outcome than there was before,
    /// so it can be used more than once in a scope. It insists that the print succeeded and returns
    /// the job submitted last.
    /// </summary>
    private static PrintJob PrintedJob(PrintScope scope, Engine.Core.Component printer, string writer)
    {
        PrintStandIns.PrintMode();
        int before = scope.Outcomes.Count;
        Call(printer, writer);
        scope.AwaitPrint(before + 1);
        Assert.True(scope.Outcomes[^1].Printed, scope.Outcomes[^1].Message);
        return scope.Submitted[^1];
    }

    [Fact]
    public void ARozizTicketOfEightLinesAndFiveBets_HeadsOnItsLastLine_ThreeRows_TheBarcodeAnEmptyRowBelow_AndTheId30BelowThat()
    {
        using var scope = new PrintScope();
        FillAll();

        var page = Assert.Single(PrintedJob(scope, Printer(scope, "roziz"), "OnRozizBetStored").Pages);

        // The form's eight lines fill rows 0 to 7, and the heads share row 7 because that last
        // line is blank. Five bets take rows 8 to 10, row 11 stays empty, and the barcode starts
        // at row 12 rounded down. The id is placed 30 below the unrounded row.
        string[] expected =
        [
            .. Lines(Bet(Game)),
            "text 10 10+7h Item (bold)", "text 60 10+7h Bet (bold)", "text 130 10+7h Item (bold)", "text 180 10+7h Bet (bold)",
            "text 10 10+8h 1", "text 60 10+8h 10", "text 130 10+8h 2", "text 180 10+8h 20",
            "text 10 10+9h 3", "text 60 10+9h 30", "text 130 10+9h 4", "text 180 10+9h 40",
            "text 10 10+10h 5", "text 60 10+10h 50",
            "image 10 floor(10+12h) 179.2x32",
            "text 10 10+12h+30 T1",
        ];
        Assert.Equal(expected, Ops(page));
    }

    [Fact]
    public void AClaimPageFilledByItsLastLine_AsksForAnotherPage_WhichDrawsTheBarcodeAloneAtTheTop()
    {
        using var scope = new PrintScope();
        FillAll();
        // With no margins and nine rows of height, the nine-line claim fills the page exactly and
        // leaves no room for the barcode.
        TicketPrinter.Page = new PageSetup(Height: 9 * H, MarginTop: 0, MarginBottom: 0);
        // Guards the set-up: if float rounding gave slightly under nine rows, the text itself
        // would break earlier and the test would no longer reach the exact-fit case.
        Assert.Equal(9f, TicketPrinter.Page.MarginBoxHeight / H);

        var pages = PrintedJob(scope, Printer(scope, "dark"), "OnTCClaimBack").Pages;

        Assert.Equal(2, pages.Count);
        Assert.Equal(Lines(Claim("C9", Game, "TicketTime : ", true)), Ops(pages[0]));
        // On the second page the barcode does not keep its row from the first; it starts one
        // barcode gap below the top, rounded up to a whole number.
        Assert.Equal([$"image 10 {Row(MathF.Ceiling(10 + TicketLayout.BarcodeGap))} 384x32"], Ops(pages[1]));
    }

    [Fact]
    public void AHorseTicket_HasItsColumnsAt10_90_140_210()
    {
        using var scope = new PrintScope();
        FillAll();

        var page = Assert.Single(PrintedJob(scope, Printer(scope, "dark"), "OnBetStored").Pages);

        // Skips the nine form lines, seven with text and two blank, and takes the eight cells of
        // the heads and the one bet row. The barcode and the id come after these.
        Assert.Equal(["text 10 10+8h Name (bold)", "text 90 10+8h Bet (bold)", "text 140 10+8h Name (bold)", "text 210 10+8h Bet (bold)",
            "text 10 10+9h Storm", "text 90 10+9h 10", "text 140 10+9h Blaze", "text 210 10+9h 30"], Ops(page).Skip(9).Take(8));
    }

    [Fact]
    public void AnAndarBaharTicket_TakesItsBetRowFromTheRecordAtPrintTime_AndItsClaimTheBarcodeOnRowNine_EachItsIdUnderTheBarcode()
    {
        using var scope = new PrintScope();
        FillAll();
        var printer = (AndarBaharProMobilePrinting)Printer(scope, "promobile");
        printer.OnBetPlace();
        // The file was written with Andar and 50. Changing the record before printing shows that
        // the form lines come from the file while the bet row is read from the record.
        var t = AndarbaharProMobileGameplayServerEvents.LoadSingleTicketData;
        (t.betsOn, t.betAmount) = ("Bahar", 75);

        var ticket = Assert.Single(PrintedJob(scope, printer, "Working").Pages);
        // The id's distance from the barcode's top is the drawn height, 48, plus the layout's own
        // gap.
        float idBelow = 48 + TicketLayout.IdBelowAndarBaharBarcode;
        Assert.Equal([.. Lines(AndarBaharBet), "text 10 10+7h Item (bold)", "text 60 10+7h Bet (bold)", "text 10 10+8h Bahar", "text 60 10+8h 75",
            "image 10 floor(10+10h) 384x48", $"text 10 {Row(MathF.Floor(10 + 10 * H) + idBelow)} {AndarBaharId}"], Ops(ticket));

        // The claim's text takes rows 0 to 7, so a barcode on row 9 leaves row 8 empty; on the
        // ticket above, the bet on row 8 puts it on row 10 in the same way.
        var claim = Assert.Single(PrintedJob(scope, printer, "OnClaimBack").Pages);
        Assert.Equal([.. Lines(AndarBaharClaim), "image 10 floor(10+9h) 384x48", $"text 10 {Row(MathF.Floor(10 + 9 * H) + idBelow)} {Id}"], Ops(claim));
    }

    [Theory]
    [InlineData(64)]
    [InlineData(65)]
    public void AnAndarBaharBarcodeOf256ByItsHeight_IsDrawn384By48(int height)
    {
        // The image needs no pixel data, since only the drawn size is checked. Heights of 64 and
        // 65 change the proportions slightly, but both must come out as 384 by 48.
        var image = new PageImage([], 256, height);
        var page = TicketLayout.AndarBaharBet(TicketFile.Lines(AndarBaharBet), "Andar", "50", image, "4401", new PageSetup())[0];
        var drawn = page.Items.OfType<PageImageItem>().Single();
        Assert.Equal((384f, 48f), (drawn.Width, drawn.Height));
    }

    // ------------------------------------------------------------------ clearing

    public static TheoryData<string, string, string[]> Clearing => new()
    {
        // printer, writer (which prints in print mode), stores cleared
        { "roziz", "OnRozizBetStored", ["roziz"] },
        { "roziz", "OnRozizClaimBack", [] },
        { "roziz", "OnSingleChanceReprint", ["rozedo"] },
        { "roziz", "OnBetStored", ["horse"] },
        { "roziz", "OnZovivuDizeroClaimBack", [] },
        { "dark", "OnJokerBetStored", ["dark zaruv"] },
        { "dark", "OnJokerClaimBack", [] },
        { "dark", "OnSingleChanceBetStored", ["dark rozedo"] },
        { "dark", "OnSingleChanceReprint", ["dark rozedo"] },
        { "dark", "OnSingleChanceClaimBack", [] },
        { "dark", "OnClaimBack", [] },
        { "dark", "OnTCBetStored", ["timer"] },
        { "dark", "OnTCClaimBack", [] },
        { "dark", "OnZovivuDizeroClaimBack", [] },
        { "promobile", "OnBetPlace", [] },
        { "promobile", "OnClaimBack", [] },
    };

    /// <summary>
    /// Writers of the same name can belong to different stores: OnSingleChanceReprint clears
    /// "rozedo" from the Roziz printer but "dark rozedo" from the dark one. Rows with an empty list
    /// are claims, and the Andar Bahar bet, which has no store in the table.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clearing))]
    public void AfterACleanPrint_AFlowClearsOnlyItsOwnGamesBets_AndAClaimNone(string printer, string writer, string[] cleared)
    {
        using var scope = new PrintScope();
        FillAll();
        // Filling all the stores, not just the one under test, is what lets a flow that clears
        // another game's bets be seen.
        StoreBets();

        PrintedJob(scope, Printer(scope, printer), writer);

        Assert.Equal(cleared, Cleared());
        Assert.Null(Popup.current);
    }

    // ------------------------------------------------------------------ output and failures

    public static TheoryData<string, string, string, string> Outputs => new()
    {
        // printer, writer, form, ticket id
        { "roziz", "OnRozizBetStored", "roziz", Id },
        { "dark", "OnJokerBetStored", "joker", Id },
        { "dark", "OnSingleChanceReprint", "singlechancedarktheme", Id },
        { "dark", "OnTCClaimBack", "zovivudizero", Id },
        { "andarbahar", "OnBetPlace", "andarbahar", "4401" },
        { "promobile", "OnBetPlace", "andarbahar", "4401" },
        { "promobile", "OnClaimBack", "andarbahar", Id },
    };

    /// <summary>
    /// Follows one ticket to each of its outputs. The barcode is decoded from the saved PNG, so it
    /// must be readable as drawn, and the exact lp arguments tie the job's title and path to the
    /// same form and id.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outputs))]
    public void EachScenesTicket_IsSavedAsPdfAndPng_ItsBarcodeReadsItsOwnId_AndLpGetsOneJob(string printer, string writer, string form, string ticketId)
    {
        using var scope = new PrintScope();
        FillAll();

        PrintedJob(scope, Printer(scope, printer), writer);

        var outcome = Assert.Single(scope.Outcomes);
        Assert.Equal(Path.Combine(scope.TicketsFolder, TicketFile.BaseName(form, ticketId) + ".pdf"), outcome.PdfPath);
        // A PDF file begins with these four characters, so this tells a real document from an
        // empty or wrongly written file.
        Assert.StartsWith("%PDF", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(outcome.PdfPath!), 0, 4));
        Assert.Equal(ticketId, SkiaLuminanceSource.Decode(File.ReadAllBytes(outcome.PngPath!)));
        Assert.Equal(["-d", "DeskPrinter", "-t", form + " " + ticketId, outcome.PdfPath!], Assert.Single(scope.Jobs()));
    }

    public static TheoryData<string, string, string> NoPrinter => new()
    {
        { "roziz", "OnRozizBetStored", PrintRunner.FailMessage },
        { "roziz", "OnSingleChanceBetStored", PrintRunner.FailMessage },
        { "dark", "OnJokerBetStored", PrintRunner.FailMessage },
        { "dark", "OnSingleChanceReprint", PrintRunner.FailMessage },
        { "andarbahar", "OnBetPlace", "No default printer is set." },
        { "promobile", "OnBetPlace", "No default printer is set." },
        { "promobile", "OnClaimBack", "No default printer is set." },
    };

    [Theory]
    [MemberData(nameof(NoPrinter))]
    public void WithoutAPrinter_TheWarningShows_AndNothingIsCleared(string printer, string writer, string message)
    {
        using var scope = new PrintScope();
        // Replaces the scope's lpstat script before the writer runs, so the search for a default
        // printer finds none.
        scope.StandIn("lpstat", "echo 'no system default destination'");
        FillAll();
        StoreBets();
        PrintStandIns.PrintMode();

        Call(Printer(scope, printer), writer);
        scope.AwaitPrint();

        Assert.False(scope.Outcomes[0].Printed);
        Assert.Equal("Warning!", Popup.current!.title);
        // The warning has exactly two lines: the reason, then where the PDF and PNG were saved.
        // The ticket is thus still kept as files when it can't be printed.
        var lines = Popup.current.msg.Split('\n');
        Assert.Equal(message, lines[0]);
        Assert.EndsWith($".pdf and .png in {scope.TicketsFolder}.", Assert.Single(lines[1..]));
        // StoreBets made the bets clearable, so their staying shows that a failed print holds the
        // clearing back.
        Assert.Empty(Cleared());
    }

    public static TheoryData<string, string, string, int> BadRecords => new()
    {
        // record spoiled, printer, writer, jobs that reach lp
        { "null bet names", "roziz", "OnRozizBetStored", 0 },
        { "null bet amounts", "dark", "OnJokerBetStored", 0 },
        { "null horse names", "roziz", "OnBetStored", 0 },
        { "fewer amounts than bets", "dark", "OnSingleChanceBetStored", 1 },
        { "empty horse reprint amounts", "roziz", "OnReprint", 0 },
        { "empty first horse reprint amount", "dark", "OnReprint", 0 },
        { "classic ticket never filled", "roziz", "OnZovivuDizeroBetStored", 0 },
        { "classic ticket without arrays", "dark", "OnZovivuDizeroBetStored", 0 },
        { "andar bahar ticket id 0", "promobile", "OnBetPlace", 0 },
    };

    /// <summary>
    /// Most rows are stopped before lp gets a job. With fewer amounts than bets the ticket is still
    /// printed, yet the warning must show and the bets must stay, so a job reaching lp is not
    /// enough for clearing.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRecords))]
    public void ABadRecord_IsRefusedOrLogged_ShowsTheWarning_ClearsNothing_AndThrowsNothing(string spoiled, string printer, string writer, int jobs)
    {
        using var scope = new PrintScope();
        FillAll();
        StoreBets();
        PrintStandIns.PrintMode();
        // The spoiling comes after FillAll, which would otherwise overwrite it. Each case harms
        // one record only, and that record belongs to the writer named in its row.
        switch (spoiled)
        {
            case "null bet names": RozizGameplayServerEvents.LoadBetPlacedData.name = null!; break;
            case "null bet amounts": SCDark__GamePlayServerEvents.LoadBetPlacedData.bets = null!; break;
            case "null horse names": HorseGameplayServerEvents.LoadBetPlacedData.horseName = null!; break;
            case "fewer amounts than bets": SCDarkGamePlayServerEvents.LoadBetPlacedData.bets = [10]; break;
            case "empty horse reprint amounts": HorseGameplayServerEvents.LoadCurrentBets.betAmount = []; break;
            // Unlike the empty array above, this one has a first element, but with no amounts in
            // it.
            case "empty first horse reprint amount": HorseGameplayServerEvents.LoadCurrentBets.betAmount = [""]; break;
            case "classic ticket never filled": ClassicEvents.LoadBetPlacedData.Clear(); break;
            case "classic ticket without arrays": (ClassicEvents.LoadBetPlacedData.item, ClassicEvents.LoadBetPlacedData.points) = (null!, null!); break;
            case "andar bahar ticket id 0": AndarbaharProMobileGameplayServerEvents.LoadSingleTicketData.ticketId = 0; break;
        }

        Call(Printer(scope, printer), writer);
        // A refused ticket may give no outcome, and waiting for one would run into the time limit,
        // so a short step is enough to let the popup and any stray job appear.
        if (jobs > 0) scope.AwaitPrint();
        else scope.Host.Step(0.1);

        Assert.Equal(jobs, scope.Jobs().Count);
        Assert.NotNull(Popup.current);
        Assert.Equal("Warning!", Popup.current.title);
        Assert.Empty(Cleared());
        // The classic ticket must be refused before its text file is written, so no file of that
        // form may be there; an absent folder counts as none.
        if (writer == "OnZovivuDizeroBetStored")
            Assert.Empty(Directory.Exists(scope.TicketsFolder) ? Directory.GetFiles(scope.TicketsFolder, "Triple*") : []);
    }
}
