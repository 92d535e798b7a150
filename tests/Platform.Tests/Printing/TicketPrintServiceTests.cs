/*
 * Gives TicketPrintService more pages than a default PageSetup allows and checks the refusal, its
 * wording and that the job's folder stays empty.
 */
using Platform.Printing;

namespace Platform.Tests.Printing;

/// <summary>The print service refuses a runaway printout before it draws, saves or sends anything.</summary>
public sealed class TicketPrintServiceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("cc-print-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// 11 is the first count past the limit of 10, and 2000 is far beyond it.
    /// </summary>
    [Theory]
    [InlineData(2000, "Too long to print: 2000 pages, at most 10 fit in one printout.")]
    [InlineData(11, "Too long to print: 11 pages, at most 10 fit in one printout.")]
    public void APrintoutOfMorePagesThanItsSetupAllows_IsRefused_AndNothingIsWrittenOrSent(int pages, string reason)
    {
        var list = Enumerable.Range(0, pages).Select(i =>
        {
            var page = new PrintPage();
            page.Text(0, 0, "line " + i);
            return page;
        }).ToList();
        // The queue name is valid but the lp path leads to no file, so the exact message tells a
        // refusal for length from a failed submission.
        var service = new TicketPrintService(new CupsPrinter { LpPath = Path.Combine(_folder, "no-lp"), Queue = "Desk_PDF" });

        var outcome = service.Print(new PrintJob(_folder, "horse-LH1", list, new PageSetup(), "horse LH1"));

        Assert.True(outcome.Refused);
        Assert.False(outcome.Printed);
        Assert.Equal(reason, outcome.Message);
        // The job is given this same folder, so a saved printout would show up here.
        Assert.Empty(Directory.GetFiles(_folder));
    }
}
