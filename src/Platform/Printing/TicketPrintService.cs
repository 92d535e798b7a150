namespace Platform.Printing;

/// <summary>A page set to save as PDF and PNG in a folder under a base name, and to print; <paramref name="Kind"/> names what it is to the agent ("ticket", "report").</summary>
public sealed record PrintJob(string Folder, string BaseName, IReadOnlyList<PrintPage> Pages, PageSetup Setup, string Title, string Kind = "ticket");

/// <summary>
/// How a print ended: the saved files (when saving worked), whether a printer took the job, and a
/// message for the log or the agent.
/// </summary>
public sealed record PrintOutcome(bool Printed, string? PdfPath, string? PngPath, string? Queue, string Message)
{
    /// <summary>True when the files were written.</summary>
    public bool Saved => PdfPath != null;

    /// <summary>True when the job itself was refused before anything was drawn (<see cref="Message"/> says why, for the agent).</summary>
    public bool Refused { get; init; }

    /// <summary>The outcome of a job refused with <paramref name="reason"/>.</summary>
    public static PrintOutcome Refusal(string reason) => new(false, null, null, null, reason) { Refused = true };
}

/// <summary>
/// Renders a page set to PDF and PNG, saves both (each written to a temporary file and moved into
/// place, so a reader never sees half a file), then hands the PDF to the printer. Runs on any
/// thread; it blocks while <c>lp</c> runs, so callers keep it off the main thread.
/// </summary>
public sealed class TicketPrintService
{
    private readonly CupsPrinter _printer;

    public TicketPrintService(CupsPrinter printer) => _printer = printer;

    /// <summary>The printer jobs go to.</summary>
    public CupsPrinter Printer => _printer;

    /// <summary>Saves and prints <paramref name="job"/>; failures come back in the outcome, never as exceptions.</summary>
    public PrintOutcome Print(PrintJob job)
    {
        if (Refusal(job) is { } refusal) return PrintOutcome.Refusal(refusal);
        string pdfPath, pngPath;
        try
        {
            var pdf = PdfPageWriter.Write(job.Pages, job.Setup);
            var png = PngPageWriter.Write(job.Pages, job.Setup);
            pdfPath = Path.Combine(job.Folder, job.BaseName + ".pdf");
            pngPath = Path.Combine(job.Folder, job.BaseName + ".png");
            WriteAtomically(pdfPath, pdf);
            WriteAtomically(pngPath, png);
        }
        catch (PrintException e)
        {
            return new PrintOutcome(false, null, null, null, e.Message);
        }
        var queue = _printer.ResolveQueue(out var reason);
        if (queue == null) return new PrintOutcome(false, pdfPath, pngPath, null, reason);
        var submission = _printer.Submit(queue, pdfPath, job.Title);
        return new PrintOutcome(submission.Accepted, pdfPath, pngPath, queue, submission.Message);
    }

    /// <summary>
    /// Why <paramref name="job"/> cannot be printed as laid out, or null: more pages than its setup
    /// allows, a picture too large to hold, or something drawn past the end of its page (it would be
    /// lost from the paper without a word).
    /// </summary>
    public static string? Refusal(PrintJob job)
    {
        var setup = job.Setup;
        int count = job.Pages.Count;
        if (count > setup.MaxPages) return $"Too long to print: {count} pages, at most {setup.MaxPages} fit in one printout.";
        if (PngPageWriter.PictureBytes(count, setup) > PngPageWriter.MaxPictureBytes)
            return $"Too long to print: {count} pages of this size make too large a picture.";
        for (int p = 0; p < count; p++)
        {
            foreach (var item in job.Pages[p].Items)
            {
                bool past = item switch
                {
                    PageText t => t.Y >= setup.Height,
                    PageImageItem i => i.Y + i.Height > setup.Height,
                    _ => false,
                };
                if (past) return $"Too long to print: page {p + 1} runs past the end of the paper.";
            }
        }
        return null;
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through a temporary file in the same folder.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path) ?? ".";
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            Engine.Storage.DataPaths.CreateFolder(folder);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw new PrintException($"The ticket cannot be saved in {folder}: {e.Message}", e);
        }
    }
}
