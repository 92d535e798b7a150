using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Platform.Printing;

/// <summary>
/// Hands finished PDF files to CUPS with <c>lp</c>: to the queue named in the settings or on the
/// command line, else to the system default that <c>lpstat -d</c> reports, else to nothing (no
/// printer). The programs are started directly with one argument per value, never through a
/// shell, and a queue name is checked before it is passed on.
/// </summary>
public sealed class CupsPrinter
{
    /// <summary>The <c>lp</c> program: a name looked up on PATH, or a full path.</summary>
    public string LpPath { get; init; } = "lp";

    /// <summary>The <c>lpstat</c> program: a name looked up on PATH, or a full path.</summary>
    public string LpstatPath { get; init; } = "lpstat";

    /// <summary>The queue chosen in the settings or on the command line; empty for the system default.</summary>
    public string Queue { get; init; } = "";

    /// <summary>How long a program may take before it is stopped and the job counted as failed.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// True for a name CUPS accepts as a queue and that cannot be mistaken for an option: letters,
    /// digits, '_', '-', '.', '@' and ':' (a queue on another host), not starting with '-', at most 127 characters.
    /// </summary>
    public static bool IsValidQueueName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 127 || name[0] == '-') return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '@' or ':'))
                return false;
        return true;
    }

    /// <summary>
    /// The queue a job goes to: the chosen one, else the system default; null with the reason when
    /// there is no printer to use.
    /// </summary>
    public string? ResolveQueue(out string reason)
    {
        reason = "";
        if (!string.IsNullOrEmpty(Queue))
        {
            if (IsValidQueueName(Queue)) return Queue;
            reason = "The printer name in the settings is not a valid queue name.";
            return null;
        }
        var run = Run(LpstatPath, ["-d"]);
        if (run.Error != null)
        {
            reason = "No print system: " + run.Error;
            return null;
        }
        // "system default destination: NAME", or "no system default destination" when none is set.
        const string Marker = "system default destination:";
        foreach (var line in run.Output.Split('\n'))
        {
            int at = line.IndexOf(Marker, StringComparison.OrdinalIgnoreCase);
            if (at < 0) continue;
            var name = line[(at + Marker.Length)..].Trim();
            if (IsValidQueueName(name)) return name;
        }
        reason = "No default printer is set.";
        return null;
    }

    /// <summary>
    /// The queues CUPS knows (<c>lpstat -e</c>, one name a line), in its order, names that are not
    /// valid queue names left out; empty with the reason when there is no print system to ask.
    /// </summary>
    public IReadOnlyList<string> ListQueues(out string reason)
    {
        reason = "";
        var run = Run(LpstatPath, ["-e"]);
        if (run.Error != null)
        {
            reason = "No print system: " + run.Error;
            return [];
        }
        var queues = new List<string>();
        foreach (var line in run.Output.Split('\n'))
        {
            var name = line.Trim();
            if (IsValidQueueName(name) && !queues.Contains(name)) queues.Add(name);
        }
        if (queues.Count == 0) reason = "No printer queue is set up.";
        return queues;
    }

    /// <summary>Sends <paramref name="pdfPath"/> to <paramref name="queue"/>; the outcome says whether <c>lp</c> took the job.</summary>
    public PrintSubmission Submit(string queue, string pdfPath, string title)
    {
        if (!IsValidQueueName(queue)) return new PrintSubmission(false, "The printer name is not a valid queue name.");
        if (!Path.IsPathRooted(pdfPath)) return new PrintSubmission(false, "The ticket file has no full path.");
        var safeTitle = new StringBuilder(title.Length);
        foreach (char c in title) safeTitle.Append(c < 0x20 || c > 0x7E ? '_' : c);
        var run = Run(LpPath, ["-d", queue, "-t", safeTitle.ToString(), pdfPath]);
        if (run.Error != null) return new PrintSubmission(false, run.Error);
        return new PrintSubmission(true, run.Output.Trim());
    }

    private (string Output, string? Error) Run(string program, string[] arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            return ("", $"{Path.GetFileName(program)} cannot be started ({e.Message}).");
        }
        if (process == null) return ("", $"{Path.GetFileName(program)} cannot be started.");
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                try { process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                return ("", $"{Path.GetFileName(program)} did not finish in {Timeout.TotalSeconds:0} s.");
            }
            process.WaitForExit();
            var text = output.GetAwaiter().GetResult();
            if (process.ExitCode != 0)
            {
                var why = error.GetAwaiter().GetResult().Trim();
                return (text, $"{Path.GetFileName(program)} failed ({process.ExitCode}){(why.Length > 0 ? ": " + why : "")}.");
            }
            return (text, null);
        }
    }
}

/// <summary>What <c>lp</c> said about one job: taken or not, and its message (the request id, or why not).</summary>
public sealed record PrintSubmission(bool Accepted, string Message);
