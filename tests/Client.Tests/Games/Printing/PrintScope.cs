using Client.Net;
using Client.Services.Printing;
using Client.Shell.PrintSetUp;
using Client.Shell.Update;
using Client.Tests.Net;
using Engine.Core;
using Engine.Hosting;
using Platform.Printing;
using PrintingComponent = Client.Games.Draw.Printing.Printing;

namespace Client.Tests.Games.Printing;

/// <summary>
/// A headless engine over a private data folder with a ticket printer on screen, and stand-in
/// <c>lp</c> and <c>lpstat</c> programs that record each job (arguments and a copy of the file).
/// </summary>
public sealed class PrintScope : IDisposable
{
    public readonly StoreScope Stores = new();
    public readonly HeadlessHost Host = new();
    public readonly PrintingComponent Printer;
    public readonly string Bin;
    public readonly List<PrintOutcome> Outcomes = new();
    public readonly List<PrintJob> Submitted = new();

    public PrintScope()
    {
        Bin = Path.Combine(Stores.DataFolder, "bin");
        Directory.CreateDirectory(Bin);
        StandIn("lp", """
            printf '%s\n' "$@" > "$(dirname "$0")/job-$$.args"
            for last; do :; done
            cp "$last" "$(dirname "$0")/job-$$.pdf"
            if [ "$2" = "Broken" ]; then echo "lp: The printer or class does not exist." >&2; exit 1; fi
            echo "request id is $2-1 (1 file(s))"
            """);
        StandIn("lpstat", "echo \"system default destination: DeskPrinter\"");
        PrintRunner.Printer = new CupsPrinter { LpPath = Path.Combine(Bin, "lp"), LpstatPath = Path.Combine(Bin, "lpstat") };
        PrintRunner.Printed += Outcomes.Add;
        PrintRunner.Submitted += Submitted.Add;
        var node = new Node("Printer");
        Printer = node.AddComponent<PrintingComponent>();
        ApplicationVersion.productName = "Card Client";
        GameStatics.GameName = "Zovivu Dizero";
        MyInfo.My_UserName = "agent7";
        MyInfo.agentname = "Desk Outlet"; // the print edition's tickets are an agent's
        Client.UI.Popups.Popup.current = null;
    }

    /// <summary>Writes an executable shell script named <paramref name="name"/> into <see cref="Bin"/>.</summary>
    public void StandIn(string name, string body) => PrintStandIns.StandIn(Bin, name, body);

    /// <summary>The argument lists of the jobs the stand-in lp received.</summary>
    public List<string[]> Jobs() =>
        Directory.GetFiles(Bin, "job-*.args").Select(f => File.ReadAllLines(f)).ToList();

    /// <summary>Runs frames until the print in flight has come back.</summary>
    public void AwaitPrint(int count = 1) => Host.RunUntilReal(() => Outcomes.Count >= count, 20000, $"{count} print outcome(s)");

    public string TicketsFolder => Path.Combine(Stores.DataFolder, TicketFile.FolderName);

    public void Dispose()
    {
        Host.Dispose();
        PrintSetUpPanel.ResetStatics();
        Stores.Dispose();
    }
}
