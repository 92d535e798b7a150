/*
 * Tests CupsPrinter's queue names, queue lookup and job submission without a real print system,
 * and the barcode's refusals. StandIn writes a small shell script into a temporary folder and
 * returns its path; a test sets that path as LpstatPath or LpPath and so decides the tool's output
 * and exit code. Dispose deletes the folder with all scripts in it.
 */
using Platform.Printing;

namespace Platform.Tests.Printing;

public sealed class CupsPrinterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's scripts.
    /// </summary>
    private readonly string _bin = Directory.CreateTempSubdirectory("cc-lp-").FullName;

    private string StandIn(string name, string body)
    {
        var path = Path.Combine(_bin, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // The stand-ins are shell scripts for the Unix print tools; Windows keeps no execute bit.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// A queue name ends up as an argument of lp, where one with a leading dash could be read as an
    /// option.
    /// </summary>
    [Theory]
    [InlineData("Desk_PDF", true)]
    [InlineData("office-2.local@host:631", true)]
    [InlineData("", false)]
    [InlineData("-o", false)]
    [InlineData("desk printer", false)]
    [InlineData("desk;rm -rf", false)]
    [InlineData("../x", false)]
    [InlineData("d\u00e9sk", false)]
    public void QueueNames_AreCheckedBeforeUse(string name, bool valid) => Assert.Equal(valid, CupsPrinter.IsValidQueueName(name));

    /// <summary>
    /// The name is what follows the colon. "-bad" is found there but breaks the name rule, so it
    /// gives null just as a failing lpstat does.
    /// </summary>
    [Theory]
    [InlineData("echo 'system default destination: Front_Desk'", "Front_Desk")]
    [InlineData("echo 'no system default destination'", null)]
    [InlineData("echo 'system default destination: -bad'", null)]
    [InlineData("exit 1", null)]
    public void TheDefaultQueue_ComesFromLpstat(string lpstat, string? queue)
    {
        var printer = new CupsPrinter { LpstatPath = StandIn("lpstat", lpstat) };
        Assert.Equal(queue, printer.ResolveQueue(out var reason));
        // A reason is given exactly when there is no queue.
        Assert.Equal(queue == null, reason.Length > 0);
    }

    /// <summary>
    /// Four printed lines give two queues in printed order: "-bad" is not a valid name and the
    /// second Front_Desk is a repeat. An lpstat that succeeds but prints nothing still yields a
    /// reason.
    /// </summary>
    [Theory]
    [InlineData("printf 'Front_Desk\\nBack-Office\\n-bad\\nFront_Desk\\n'", new[] { "Front_Desk", "Back-Office" }, false)]
    [InlineData("true", new string[0], true)]
    [InlineData("exit 1", new string[0], true)]
    public void TheQueues_ComeFromLpstat_ValidNamesOnce(string lpstat, string[] queues, bool reasonGiven)
    {
        var printer = new CupsPrinter { LpstatPath = StandIn("lpstat", lpstat) };
        Assert.Equal(queues, printer.ListQueues(out var reason));
        Assert.Equal(reasonGiven, reason.Length > 0);
    }

    [Fact]
    public void WithoutLpstat_ThereAreNoQueues_AndTheReasonSaysSo()
    {
        Assert.Empty(new CupsPrinter { LpstatPath = "/nonexistent/lpstat" }.ListQueues(out var reason));
        Assert.StartsWith("No print system", reason);
    }

    [Fact]
    public void AConfiguredQueue_WinsOverTheDefault_AndAnInvalidOneIsRefused()
    {
        // The lpstat path leads nowhere, so the name can only come from Queue. The invalid name
        // below gives null with its own reason.
        Assert.Equal("Desk", new CupsPrinter { Queue = "Desk", LpstatPath = "/nonexistent" }.ResolveQueue(out _));
        Assert.Null(new CupsPrinter { Queue = "Desk One" }.ResolveQueue(out var reason));
        Assert.Contains("not a valid queue name", reason);
    }

    [Fact]
    public void Submit_PassesEachValueAsOneArgument_AndReportsLpsAnswer()
    {
        // This lp writes each argument it receives on its own line in "args" next to the script,
        // so a value split at a blank would show up as an extra line.
        var lp = StandIn("lp", "printf '%s\\n' \"$@\" > \"$(dirname \"$0\")/args\"; echo 'request id is Desk-3 (1 file(s))'");
        var file = Path.Combine(_bin, "ticket one.pdf");
        File.WriteAllText(file, "%PDF");

        var result = new CupsPrinter { LpPath = lp }.Submit("Desk", file, "zovivudizero A;B\n");

        Assert.True(result.Accepted);
        Assert.Equal("request id is Desk-3 (1 file(s))", result.Message);
        // The blank in the file name and the semicolon in the title pass unchanged, while the
        // title's line break arrives as an underscore.
        Assert.Equal(["-d", "Desk", "-t", "zovivudizero A;B_", file], File.ReadAllLines(Path.Combine(_bin, "args")));
    }

    [Fact]
    public void AFailingLp_IsNotAccepted_AndSaysWhy()
    {
        // The text goes to the error stream and the exit code is 1, so the message must be taken
        // from there.
        var lp = StandIn("lp", "echo 'lp: The printer or class does not exist.' >&2; exit 1");
        var result = new CupsPrinter { LpPath = lp }.Submit("Gone", "/tmp/x.pdf", "t");
        Assert.False(result.Accepted);
        Assert.Contains("does not exist", result.Message);
    }

    [Fact]
    public void BarcodeRefusals_NameTheProblem()
    {
        // Refusal returns null for text that can be printed and a reason otherwise; 41 digits are
        // too many.
        Assert.NotNull(Code128Barcode.Refusal(""));
        Assert.NotNull(Code128Barcode.Refusal("A\u00e9"));
        Assert.NotNull(Code128Barcode.Refusal(new string('1', 41)));
        Assert.Null(Code128Barcode.Refusal("TC-0042"));
        // Render throws on a line break by itself, even when the caller has not asked Refusal
        // first.
        Assert.Throws<PrintException>(() => Code128Barcode.Render("A\nB"));
    }

    public void Dispose() => Directory.Delete(_bin, recursive: true);
}
