/*
 * Checks the text form of each game's ticket, from the static record a game fills to the bytes in
 * the tickets folder. The main test takes a row of Forms, lets Fill load the record and Write call
 * the matching printer handler, then compares the whole file. The other tests call TicketFile
 * directly for line counts, column widths, file names, refusal of blank ids and removal of old
 * tickets. Fill must run before Write, because the handlers take no arguments and read the shared
 * static records.
 */
using Client.Games.Draw.JokerGame;
using Client.Games.AndarBahar.Timer;
using Client.Games.Draw;
using Client.Games.Draw.DudezEzade;
using Client.Games.Draw.Printing;
using Client.Net;
using Client.Services.Printing;
using TimerEvents = Client.Games.Draw.ZovivuDizeroTimer.GameplayServerEvents;
using ClassicEvents = Client.Games.Draw.ZovivuDizero.GameplayServerEvents;

namespace Client.Tests.Games.Printing;

/// <summary>
/// PrintScope supplies a tickets folder and a printer here, and no test turns print mode on, so
/// only the text files matter.
/// </summary>
public sealed class TicketFileTests
{
    private const string Head = "Card Client\nFor Amusement Only\n";

    /// <summary>
    /// The writer text is a key that must be spelled the same here, in Fill and in Write; a key
    /// with no case there writes no file, and reading the file then throws. The expected texts pin
    /// small differences between forms, such as "Ticket Time" in the rozedo claim and the missing
    /// space after the colon in the horse claim. The timer, rozedo and horse claims expect agent7
    /// although Claim stores A1, so those writers take the agent from somewhere other than the
    /// claim record.
    /// </summary>
    public static TheoryData<string, string, string, string> Forms => new()
    {
        // form, ticket id, writer, expected file: the form's lines as the page shows them, the bet table's heads on its blank line, the id
        { "joker", "J1", "zaruv bet", Head + "Agent Id: A1\nGame Name : Zaruv\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nTotal Points :150\n" + ItemHeads + "\n\nJ1\n" },
        { "horse", "H1", "horse bet", Head + "Agent Id: A1\nGame Name : Lucky Horse\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nTotal Points :12.5\n\n" + NameHeads + "\n\nH1\n" },
        { "zovivudizero", "Z9", "timer claim", Head + "Agent Id: agent7\nGame Name : Zovivu Dizero\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nWin Points :900\n\n\nZ9\n" },
        { "joker", "J2", "zaruv claim", Head + "Agent Id: A1\nGame Name : Zaruv\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nWin Points :900\n\nJ2\n" },
        { "singlechance", "S3", "rozedo claim", Head + "Agent Id: agent7\nGame Name : Rozedo Ruzuda\nDrawTime : 10:15 AM\nTicket Time : 10:01 AM\nWin Points :900\n\nS3\n" },
        { "horse", "H2", "horse claim", Head + "Agent Id: agent7\nGame Name :Lucky Horse\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nWin Points :900\n\nH2\n" },
        { "roziz", "R4", "roziz claim", Head + "Agent Id: A1\nGame Name : Roziz\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nWin Points :900\n\nR4\n" },
        { "singlechancedarktheme", "D5", "dark reprint", Head + "Agent Id: A1\nGame Name : Rozedo Ruzuda Dark Theme\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nTotal Points :150\n" + ItemHeads + "\n\nD5\n" },
        { "andarbahar", "88", "andar bahar bet", "Andar Bahar\nFor Amusement Only\nAgent Name: \nGame Name : Andar Bahar\nDraw Time : 10:15 AM\nTicket Time : 10:01 AM\n\nItem      Bet\n          0\n\n88\n" },
        { "andarbahar", "AB9", "andar bahar claim", "Andar Bahar\nFor Amusement Only\nAgent Name: \nGame Name : Andar Bahar\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nWin Points :12.5\n\n\nAB9\n" },
        { "Triple", "7", "triple bet", Head + "Agent Id: A1\nGame Name : Zovivu Dizero\nDrawTime : 10:15 AM\nTicketTime : 10:01 AM\nTotal Points :60\n"
            + Entry("Name", "Bet") + Gap + Entry("Name", "Bet") + "\n" + Entry("Horse (123)", "10") + Gap + Entry("Horse (456)", "20") + "\n" + Entry("Horse (789)", "30") + "\n\n7\n" },
    };

    /// <summary>The heads of the two-bets-a-row tables as the text file sets them: "Item"/"Bet" at the page's x 10, 60, 130, 180; "Name"/"Bet" at 10, 90, 140, 210.</summary>
    public const string ItemHeads = "Item      Bet           Item      Bet", NameHeads = "Name            Bet       Name          Bet";

    /// <summary>
    /// Ten spaces between the two entries of one row; a row with a single entry has no gap after
    /// it, as the "Horse (789)" row shows.
    /// </summary>
    private const string Gap = "          ";

    /// <summary>
    /// One entry is 30 + 2 + 5 = 37 characters, the name aligned left and the amount right, so "10"
    /// comes out as three spaces and the digits. Padding only lengthens, so a name over 30
    /// characters would widen the entry instead of being cut.
    /// </summary>
    private static string Entry(string name, string value) => name.PadRight(30) + "  " + value.PadLeft(5);

    /// <summary>
    /// Runs once for each row of Forms, with its own PrintScope, so a file left by one form cannot
    /// satisfy the check of another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void EachForm_WritesItsLines_AsUtf8WithoutByteOrderMark(string form, string ticketId, string writer, string expected)
    {
        using var scope = new PrintScope();
        Fill(writer, ticketId);
        Write(scope, writer);

        // Reads raw bytes because File.ReadAllText would drop a byte order mark (EF BB BF) and
        // hide it from the next check.
        var bytes = File.ReadAllBytes(Path.Combine(scope.TicketsFolder, TicketFile.BaseName(form, ticketId) + ".txt"));
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF);
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(bytes));
    }

    /// <summary>
    /// The page layouts place text by line index, so these counts decide where the bet heads, the
    /// barcode and the id land on paper.
    /// </summary>
    [Fact]
    public void LineCounts_AsAReaderSeesThem()
    {
        string bet = TicketFile.BetForm("A1", TicketFile.GameNameLine("Zaruv"), "d", "t", 150);
        string horse = TicketFile.BetForm("A1", TicketFile.GameNameLine("Lucky Horse"), "d", "t", 150, blankLines: 2);
        string tcClaim = TicketFile.ClaimForm("a", TicketFile.GameNameLine("Z"), "d", "TicketTime : t", 1, null);
        string claim = TicketFile.ClaimForm("a", TicketFile.GameNameLine("Z"), "d", "TicketTime : t", 1, "J2");

        // Two head lines, agent, game, draw time and ticket time take indexes 0 to 5, so the total
        // is at 6 and the blank line for the bet heads at 7.
        Assert.Equal(["Total Points :150", ""], TicketFile.Lines(bet)[6..]);
        // A second blank line moves everything drawn below the form down by one line.
        Assert.Equal(["Total Points :150", "", ""], TicketFile.Lines(horse)[6..]);
        // With a null id the form stops after its blank line, giving 8 lines; with "J2" the id
        // becomes a ninth line at index 8, below that same blank line.
        Assert.Equal(8, TicketFile.Lines(tcClaim).Count);
        Assert.Equal("", TicketFile.Lines(tcClaim)[7]);
        Assert.Equal(9, TicketFile.Lines(claim).Count);
        Assert.Equal("J2", TicketFile.Lines(claim)[8]);
        // Windows line ends must split into the same lines, with no carriage return left at the
        // end of a line.
        Assert.Equal(TicketFile.Lines(bet), TicketFile.Lines(bet.Replace("\n", "\r\n")));
    }

    [Fact]
    public void TripleRows_AreTwoEntriesOf37Characters_TenSpacesApart_AndNoBetsLeavesTheBlankLine()
    {
        // Index 7 holds the heads, so the three bets fill index 8 with two entries and index 9
        // with the third alone.
        var lines = TicketFile.Lines(TicketFile.TripleBetForm("A", "G", "d", "t", 60, ["1", "2", "3"], [10, 20, 30]));
        Assert.Equal(37 + 10 + 37, lines[8].Length);
        Assert.Equal(37, lines[9].Length);
        Assert.Equal(Gap, lines[8].Substring(37, 10));

        // With empty arrays the heads stay at index 7 and one blank line follows, giving 9 lines.
        var empty = TicketFile.Lines(TicketFile.TripleBetForm("A", "G", "d", "t", 0, [], []));
        Assert.Equal(9, empty.Count);
        Assert.Equal("", empty[8]);
    }

    [Fact]
    public void AndarBaharForms_AndTheSample()
    {
        // The bet form writes "Draw Time" and "Ticket Time" with a space while the claim form
        // below writes them without, so the two cannot share one expected text. An empty agent
        // name still leaves its label and the space after it.
        Assert.Equal("Andar Bahar\nFor Amusement Only\nAgent Name: \nGame Name : Andar Bahar\nDraw Time : 10:15\nTicket Time : 10:01\n",
            TicketFile.AndarBaharBetForm("", "10:15", "10:01"));
        Assert.Equal("Andar Bahar\nFor Amusement Only\nAgent Name: Ravi\nGame Name : Andar Bahar\nDrawTime : 10:15\nTicketTime : 10:01\nWin Points :12.5\n\n",
            TicketFile.AndarBaharClaimForm("Ravi", "10:15", "10:01", 12.5));

        // An empty bet dictionary still gives the heads, here at index 8 under a blank line at 7,
        // one line lower than in the triple bet form.
        var dummy = TicketFile.Lines(TicketFile.DummyForm("Zaruv", new Dictionary<string, double>()));
        Assert.Equal(9, dummy.Count);
        Assert.Equal("", dummy[7]);
        Assert.Equal(Entry("Name", "Bet") + Gap + Entry("Name", "Bet"), dummy[8]);
    }

    /// <summary>
    /// Each dot and slash becomes an underscore, so "../../" turns into six of them. An id that had
    /// to be changed also gets a dash and a further ending; without that, "a/b" and "a_b" would
    /// share one file name. Only the start is compared, as the ending itself is not fixed here.
    /// </summary>
    [Theory]
    [InlineData("123", "zovivudizero-123")]
    [InlineData("../../etc/passwd", "zovivudizero-______etc_passwd-")]
    [InlineData("a/b", "zovivudizero-a_b-")]
    public void FileNames_ComeFromTheTicketId_WithoutLeavingTheFolder(string id, string expectedStart)
    {
        var name = TicketFile.BaseName(TicketFile.ZovivuDizero, id);
        Assert.StartsWith(expectedStart, name);
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain("..", name);
    }

    /// <summary>
    /// Whitespace alone counts as no id, a lone line break included.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n")]
    public void ATicketWithoutAnId_IsRefused_BeforeAnyFileIsWritten(string id)
    {
        using var scope = new PrintScope();
        var refused = Assert.Throws<Platform.Printing.PrintException>(() => TicketFile.Write(TicketFile.Horse, id, "text"));
        Assert.Equal(TicketFile.NoTicketIdText, refused.Message);
        // The folder may be missing altogether, which also counts as nothing written.
        Assert.Empty(Directory.Exists(scope.TicketsFolder) ? Directory.GetFiles(scope.TicketsFolder) : []);
    }

    /// <summary>
    /// A ticket's text, PDF and PNG count as one towards KeptTickets and go together. With a limit
    /// of 3 and T5 just written, T3 and T4 are the two older ones that stay, so T1, T2 and the
    /// report lose all three of their files.
    /// </summary>
    [Fact]
    public void OldTicketsFiles_GoAsNewOnesAreWritten_TheNewestAndOtherFilesStay()
    {
        using var scope = new PrintScope();
        TicketFile.KeptTickets = 3;
        Directory.CreateDirectory(scope.TicketsFolder);
        string In(string name) => Path.Combine(scope.TicketsFolder, name);
        // Four tickets sold over the past days, each with its text, PDF and PNG, and a report.
        var start = new DateTime(2027, 1, 1, 10, 0, 0, DateTimeKind.Utc);
        // The index sets the age, one hour apart: T1 is the oldest and T4 the newest. The report
        // sits in the middle to show that it ages out like a ticket.
        string[] older = ["joker-T1", "joker-T2", "report-2026-12-01_2026-12-31", "horse-T3", "joker-T4"];
        for (int i = 0; i < older.Length; i++)
            foreach (var ext in new[] { ".txt", ".pdf", ".png" })
            {
                // The time is set after the write, since writing would stamp the file with the
                // present time.
                File.WriteAllText(In(older[i] + ext), "x");
                File.SetLastWriteTimeUtc(In(older[i] + ext), start.AddHours(i));
            }
        File.WriteAllText(In("notes.md"), "kept");
        // A temporary file nine days older than the rest must survive, because removing it could
        // break a save still under way. It also must not use up one of the three places.
        File.WriteAllText(In(".joker-T0.pdf.1a2b3c4d.tmp"), "being written");
        File.SetLastWriteTimeUtc(In(".joker-T0.pdf.1a2b3c4d.tmp"), start.AddDays(-9));

        // The clean-up runs as part of this write, so no separate call is needed. Only a text file
        // exists for T5, as nothing is drawn here.
        TicketFile.Write(TicketFile.Joker, "T5", "text");

        // Ordinal order puts the name starting with a dot first and does not depend on the
        // machine's culture.
        var left = Directory.GetFiles(scope.TicketsFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(new[]
        {
            ".joker-T0.pdf.1a2b3c4d.tmp",
            "horse-T3.pdf", "horse-T3.png", "horse-T3.txt",
            "joker-T4.pdf", "joker-T4.png", "joker-T4.txt",
            "joker-T5.txt",
            "notes.md",
        }, left);
    }

    /// <summary>
    /// Loads the static record that the handler of the same key reads. GameName is set for the
    /// writers that print the current game's name; the timer claim and the triple bet expect Zovivu
    /// Dizero without it.
    /// </summary>
    private static void Fill(string writer, string ticketId)
    {
        switch (writer)
        {
            case "zaruv bet":
                GameStatics.GameName = "Zaruv";
                var j = JokerGameplayServerEvents.LoadBetPlacedData;
                (j.agentId, j.drawTime, j.ticketTime, j.totalPoints, j.ticketId) = ("A1", "10:15 AM", "10:01 AM", 150, ticketId);
                break;
            case "horse bet":
                GameStatics.GameName = "Lucky Horse";
                var h = HorseGameplayServerEvents.LoadBetPlacedData;
                (h.agentId, h.drawTime, h.ticketTime, h.totalPoints, h.ticketId) = ("A1", "10:15 AM", "10:01 AM", 12.5, ticketId);
                break;
            case "timer claim":
                Claim(ZovivuDizeroInfoPanel.LoadClaim, ticketId);
                break;
            case "zaruv claim":
                GameStatics.GameName = "Zaruv";
                Claim(JokerGameplayServerEvents.LoadClaim, ticketId);
                break;
            case "rozedo claim":
                GameStatics.GameName = "Rozedo Ruzuda";
                Claim(SingleChanceGamePlayServerEvents.LoadClaim, ticketId);
                break;
            case "horse claim":
                GameStatics.GameName = "Lucky Horse";
                Claim(HorseGameplayServerEvents.LoadClaim, ticketId);
                break;
            case "roziz claim":
                GameStatics.GameName = "Roziz";
                Claim(RozizGameplayServerEvents.LoadClaim, ticketId);
                break;
            case "dark reprint":
                // A name that must not appear in the file: the dark theme form prints its own
                // fixed game name whatever the current game is.
                GameStatics.GameName = "anything";
                var d = SCDarkGamePlayServerEvents.LoadBetPlacedData;
                (d.agentId, d.drawTime, d.ticketTime, d.totalPoints, d.ticketId) = ("A1", "10:15 AM", "10:01 AM", 150, ticketId);
                break;
            case "andar bahar bet":
                // This record holds the id as a number, so its row in Forms must use digits only.
                // No bet is set, which is why the expected row has an empty name and the amount 0.
                var ab = Client.Games.AndarBahar.Timer.AndarbaharGameplayServerEvents.LoadSingleTicketData;
                (ab.drawTime, ab.tickeTime, ab.ticketId) = ("10:15 AM", "10:01 AM", long.Parse(ticketId));
                break;
            case "andar bahar claim":
                // The amount is in claimAmount here rather than winAmount, so the shared Claim
                // helper does not fit.
                var abc = Client.Games.AndarBahar.Timer.AndarBaharAgentInfoPanel.LoadClaim;
                (abc.drawTime, abc.ticketTime, abc.claimAmount, abc.ticketId) = ("10:15 AM", "10:01 AM", 12.5, ticketId);
                break;
            case "triple bet":
                var t = ClassicEvents.LoadBetPlacedData;
                (t.agentId, t.drawTime, t.ticketTime, t.totalPoints, t.ticketId) = ("A1", "10:15 AM", "10:01 AM", 60, ticketId);
                // Three bets make one full row and one half row, so both row shapes are covered.
                t.item = ["123", "456", "789"];
                t.points = [10, 20, 30];
                break;
        }
    }

    /// <summary>
    /// Gives the claims the same values, so differences between the expected files come from the
    /// writers alone.
    /// </summary>
    private static void Claim(Client.Services.Tickets.ClaimRecord c, string ticketId) =>
        (c.agentId, c.drawTime, c.ticketTime, c.winAmount, c.ticketId) = ("A1", "10:15 AM", "10:01 AM", 900, ticketId);

    /// <summary>
    /// Puts a game's own printing component on the node that already holds the scope's printer.
    /// </summary>
    private static T Add<T>(PrintScope scope) where T : Engine.Core.Component, new() => scope.Printer.Node.AddComponent<T>();

    /// <summary>
    /// Calls the handler a game would call once its record is filled. The first seven belong to the
    /// shared printer, while the last four need their component added first.
    /// </summary>
    private static void Write(PrintScope scope, string writer)
    {
        var p = scope.Printer;
        switch (writer)
        {
            case "zaruv bet": p.OnJokerBetStored(); break;
            case "horse bet": p.OnBetStored(); break;
            case "timer claim": p.OnTCClaimBack(); break;
            case "zaruv claim": p.OnJokerClaimBack(); break;
            case "rozedo claim": p.OnSingleChanceClaimBack(); break;
            case "horse claim": p.OnClaimBack(); break;
            case "triple bet": p.OnZovivuDizeroBetStored(); break;
            case "roziz claim": Add<RozizPrinting>(scope).OnRozizClaimBack(); break;
            case "dark reprint": Add<SCDarkPrinting>(scope).OnSingleChanceReprint(); break;
            case "andar bahar bet": Add<AndarBaharPrinting>(scope).OnBetPlace(); break;
            case "andar bahar claim": Add<AndarBaharPrinting>(scope).OnClaimBack(); break;
        }
    }
}
