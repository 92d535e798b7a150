using Client.UI.Popups;
using Engine.Core;
using Engine.Storage;
using Platform.Printing;

namespace Client.Services.Printing;

/// <summary>
/// Runs print jobs off the main thread and brings each outcome back to it; the one place that
/// shows the print failure popup, so tickets and reports fail the same way.
/// </summary>
public static class PrintRunner
{
    static PrintRunner() => StaticResets.Register(nameof(PrintRunner), ResetStatics);

    /// <summary>Title of the print failure popup.</summary>
    public const string FailTitle = "Warning!";

    /// <summary>Message of the print failure popup.</summary>
    public const string FailMessage = "Unable to print! Please attach printer";

    /// <summary>Stored setting naming the CUPS queue; empty for the system default.</summary>
    public const string QueueSetting = "printerqueue";

    /// <summary>The queue named on the command line; wins over the stored setting.</summary>
    public static string? CommandLineQueue;

    /// <summary>The printer jobs go to; null builds one from the command line or the stored setting at each print.</summary>
    public static CupsPrinter? Printer;

    /// <summary>Raised on the main thread with the outcome of each job.</summary>
    public static event Action<PrintOutcome>? Printed;

    /// <summary>Raised on the main thread with each job as it is handed to the print service: its pages are what the ticket shows.</summary>
    public static event Action<PrintJob>? Submitted;

    private static int _inFlight;

    /// <summary>Jobs handed to the print service and not yet answered.</summary>
    public static int PendingJobs => _inFlight;

    /// <summary>
    /// Saves and prints <paramref name="job"/> on a worker thread; <paramref name="done"/> gets the outcome on the main thread.
    /// A failure shows the common print failure message, or its own text when <paramref name="ownFailureText"/>,
    /// and, when the pages were saved, where they are.
    /// </summary>
    public static void Run(PrintJob job, Action<PrintOutcome> done, bool ownFailureText = false)
    {
        // A printout too long for its page limit is refused here, with its reason on the popup: no
        // printer could help, and the worker would only run out of memory rendering it.
        if (TicketPrintService.Refusal(job) is { } refusal)
        {
            var refused = PrintOutcome.Refusal(refusal);
            Fail($"{job.Title} refused: {refusal}", refusal);
            done(refused);
            Printed?.Invoke(refused);
            return;
        }
        var service = new TicketPrintService(Printer ?? new CupsPrinter { Queue = CommandLineQueue ?? Prefs.GetString(QueueSetting) });
        _inFlight++;
        Submitted?.Invoke(job);
        BackgroundWork.Begin();
        Task.Run(() => service.Print(job)).ContinueWith(t =>
        {
            var outcome = t.IsFaulted
                ? new PrintOutcome(false, null, null, null, "Printing failed: " + t.Exception!.GetBaseException().Message)
                : t.Result;
            MainThread.Post(() =>
            {
                _inFlight--;
                if (!outcome.Printed)
                {
                    var message = ownFailureText || outcome.Refused ? outcome.Message : FailMessage;
                    Fail(outcome.Saved ? $"saved as {outcome.PdfPath} but not printed: {outcome.Message}" : outcome.Message,
                        outcome.Saved ? message + "\n" + SavedNote(job, outcome) : message);
                }
                done(outcome);
                Printed?.Invoke(outcome);
            });
            BackgroundWork.End();
        }, TaskScheduler.Default);
    }

    /// <summary>
    /// What the failure popup adds when the pages were saved though not printed: what was kept and
    /// where, so the agent can print it or hand it on later.
    /// </summary>
    public static string SavedNote(PrintJob job, PrintOutcome outcome) =>
        $"The {job.Kind} is saved as {Path.GetFileNameWithoutExtension(outcome.PdfPath)}.pdf and {Path.GetExtension(outcome.PngPath)} in {Path.GetDirectoryName(outcome.PdfPath)}.";

    /// <summary>Logs why nothing was printed and shows the warning popup (by default the common print failure text).</summary>
    public static void Fail(string logLine, string message = FailMessage)
    {
        Log.Warning("unable to print--- " + logLine);
        Popup.Show(FailTitle, message, "OK", () => { });
    }

    internal static void ResetStatics()
    {
        CommandLineQueue = null;
        Printer = null;
        Printed = null;
        Submitted = null;
        _inFlight = 0;
    }
}
