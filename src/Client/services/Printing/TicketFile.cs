using System.Globalization;
using System.Text;
using Engine.Storage;
using Platform.Printing;

namespace Client.Services.Printing;

/// <summary>
/// The ticket text files: every line of every form, composed from the game's record, the text of
/// a ticket as its page prints (the form, the bet table and the id), and the file each ticket is
/// written to under the data folder's "Tickets". A ticket's files are named
/// after its game's form and its ticket id, so two tickets never share a file and no reader of a
/// previous print stands in the way.
/// </summary>
public static class TicketFile
{
    /// <summary>The folder of ticket files and pages under the data folder.</summary>
    public const string FolderName = "Tickets";

    /// <summary>Text of line 2 of every form.</summary>
    public const string Amusement = "For Amusement Only";

    // A header is written as one line, so the platform line end follows it; tickets are made on Linux.
    private const string LineEnd = "\n";
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The game forms: file names as the games know them (Andar Bahar's is its printers' own).</summary>
    public const string Horse = "horse", Joker = "joker", SingleChance = "singlechance", ZovivuDizero = "zovivudizero",
        AmericanRoulette = "americanroulette", Triple = "Triple", Roziz = "roziz", SingleChanceDark = "singlechancedarktheme",
        Dummy = "Dummy";

    /// <summary>The folder of ticket files, created when missing.</summary>
    public static string Folder => Path.Combine(DataPaths.Root, FolderName);

    /// <summary>A field made safe for one line: line breaks and other control characters become spaces.</summary>
    public static string Clean(string? field)
    {
        if (string.IsNullOrEmpty(field)) return "";
        var sb = new StringBuilder(field.Length);
        foreach (char c in field) sb.Append(char.IsControl(c) ? ' ' : c);
        return sb.ToString();
    }

    /// <summary>A number in its default text form: 150, 12.5, no grouping. Tickets, the report printout and the report rows all show numbers so.</summary>
    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The bet form: product name, amusement line, agent, game, draw time, ticket time and total,
    /// then <paramref name="blankLines"/> empty lines (two on Lucky Horse tickets, one elsewhere).
    /// </summary>
    public static string BetForm(string agentId, string gameNameLine, string drawTime, string ticketTime, double totalPoints, int blankLines = 1)
    {
        var sb = new StringBuilder(Header(agentId, gameNameLine, drawTime, "TicketTime : " + Clean(ticketTime), "Total Points :" + Number(totalPoints)));
        sb.Append(LineEnd);
        for (int i = 0; i < blankLines; i++) sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>The "Game Name : " line of the current game.</summary>
    public static string GameNameLine(string? gameName) => "Game Name : " + Clean(gameName);

    /// <summary>
    /// The claim form: the bet form's first six lines with the claim's fields, "Win Points :", an
    /// empty line and, unless <paramref name="ticketIdLine"/> is null, the ticket id on its own line.
    /// </summary>
    public static string ClaimForm(string agentId, string gameNameLine, string drawTime, string ticketTimeLine, double winAmount, string? ticketIdLine)
    {
        var sb = new StringBuilder(Header(agentId, gameNameLine, drawTime, ticketTimeLine, "Win Points :" + Number(winAmount)));
        sb.Append('\n').Append(LineEnd);
        if (ticketIdLine != null) sb.Append(Clean(ticketIdLine)).Append(LineEnd);
        return sb.ToString();
    }

    /// <summary>An entry of the classic two-per-line table: name in 30 characters, two spaces, value right-aligned in 5.</summary>
    public static string Entry(string name, string value) => Clean(name).PadRight(30) + "  " + Clean(value).PadLeft(5);

    private const string EntryGap = "          ";

    /// <summary>The classic Zovivu Dizero bet form, the one with its bet rows in the file, two bets a line.</summary>
    public static string TripleBetForm(string agentId, string gameNameLine, string drawTime, string ticketTime, double totalPoints,
        IReadOnlyList<string> items, IReadOnlyList<double> points)
    {
        var sb = new StringBuilder(Header(agentId, gameNameLine, drawTime, "TicketTime : " + Clean(ticketTime), "Total Points :" + Number(totalPoints)));
        sb.Append(LineEnd);
        AppendRows(sb, Pairs(items, points, (item, p) => ("Horse (" + item + ")", Number(p))));
        sb.Append("\n\n");
        return sb.ToString();
    }

    /// <summary>
    /// The sample form: the classic layout with placeholder texts, a blank line before the column
    /// heads and the rows of <paramref name="rows"/>; nothing follows the rows.
    /// </summary>
    public static string DummyForm(string gameName, IReadOnlyDictionary<string, double> rows)
    {
        var sb = new StringBuilder(Header("XXXX", GameNameLine(gameName), "00:00 AM", "TicketTime : 00:00 AM", "Total Points :0"));
        sb.Append('\n').Append(LineEnd);
        AppendRows(sb, rows.Select(r => (r.Key, Number(r.Value))).ToList());
        return sb.ToString();
    }

    private static void AppendRows(StringBuilder sb, IReadOnlyList<(string Name, string Value)> entries)
    {
        sb.Append(Entry("Name", "Bet")).Append(EntryGap).Append(Entry("Name", "Bet"));
        int count = 0;
        foreach (var (name, value) in entries)
        {
            sb.Append(count % 2 == 0 ? "\n" : EntryGap);
            sb.Append(Entry(name, value));
            count++;
        }
    }

    /// <summary>The Andar Bahar bet form: six lines and nothing after them.</summary>
    public static string AndarBaharBetForm(string agentName, string drawTime, string tickeTime) =>
        string.Join('\n', "Andar Bahar", Amusement, "Agent Name: " + Clean(agentName), "Game Name : Andar Bahar",
            "Draw Time : " + Clean(drawTime), "Ticket Time : " + Clean(tickeTime)) + LineEnd;

    /// <summary>The Andar Bahar claim form: eight lines, the last empty.</summary>
    public static string AndarBaharClaimForm(string agentName, string drawTime, string ticketTime, double claimAmount) =>
        string.Join('\n', "Andar Bahar", Amusement, "Agent Name: " + Clean(agentName), "Game Name : Andar Bahar",
            "DrawTime : " + Clean(drawTime), "TicketTime : " + Clean(ticketTime), "Win Points :" + Number(claimAmount)) + "\n" + LineEnd;

    private static string Header(string agentId, string gameNameLine, string drawTime, string ticketTimeLine, string lastLine) =>
        string.Join('\n', Clean(Client.Shell.Update.ApplicationVersion.productName), Amusement, SellerLine(agentId), Clean(gameNameLine),
            "DrawTime : " + Clean(drawTime), Clean(ticketTimeLine), lastLine);

    /// <summary>
    /// Line 3 of the draw forms: "Agent Id: " and the agent the ticket names. A ticket a player
    /// bought for themself (the signed-in account is no agent, and the ticket names no agent, agent 0,
    /// or that same player by id or name) reads "Player : " and the player's name instead, so a
    /// player's own id never stands on the paper as an agent's.
    /// </summary>
    public static string SellerLine(string? agentId)
    {
        var agent = Clean(agentId).Trim();
        bool playersOwn = string.IsNullOrEmpty(Client.Net.MyInfo.agentname)
            && (agent.Length == 0 || agent == "0" || agent == Client.Net.MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture)
                || string.Equals(agent, Client.Net.MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase));
        return playersOwn ? "Player : " + Clean(Client.Net.MyInfo.My_UserName) : "Agent Id: " + agent;
    }

    // The texts of a page that stay in sight: a picture drawn after a text over its first letter hides it.
    private static IEnumerable<PageText> Shown(PrintPage page)
    {
        var items = page.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not PageText text) continue;
            float x = text.X + 1, y = text.Y + TicketFonts.LineHeight / 2;
            bool hidden = false;
            for (int j = i + 1; j < items.Count && !hidden; j++)
                hidden = items[j] is PageImageItem p && x >= p.X && x < p.X + p.Width && y >= p.Y && y < p.Y + p.Height;
            if (!hidden) yield return text;
        }
    }

    /// <summary>Page units (hundredths of an inch) a letter of the 7-point ticket text takes, near enough to set a text's column.</summary>
    private const float LetterWidth = 5;

    /// <summary>
    /// The text of laid-out pages as they print, for the ticket's text file: the texts of one row of
    /// a page on one line, each from the column its x gives (or a space after the text before it), an
    /// empty row an empty line, and one empty line where a picture (the barcode) stands between rows.
    /// Pictures leave no text, a text a picture covers is not in sight and left out; pages follow each other.
    /// </summary>
    public static string TextOf(IReadOnlyList<PrintPage> pages)
    {
        var sb = new StringBuilder();
        var line = new StringBuilder();
        foreach (var page in pages)
        {
            float? previous = null;
            foreach (var row in Shown(page).GroupBy(t => t.Y).OrderBy(g => g.Key))
            {
                if (previous is { } above && row.Key - above > 1.5f * TicketFonts.LineHeight) sb.Append(LineEnd);
                line.Clear();
                foreach (var text in row.OrderBy(t => t.X))
                {
                    if (text.Text.Length == 0) continue;
                    int column = Math.Max(0, (int)MathF.Round((text.X - TicketLayout.Margin) / LetterWidth));
                    if (line.Length == 0 || line.Length < column) line.Append(' ', column - line.Length);
                    else line.Append(' ');
                    line.Append(Clean(text.Text));
                }
                sb.Append(line).Append(LineEnd);
                previous = row.Key;
            }
        }
        return sb.ToString();
    }

    /// <summary>Bets paired by position; a shorter amounts list is logged and its missing amounts left out.</summary>
    public static List<(string Name, string Value)> Pairs<T>(IReadOnlyList<T> names, IReadOnlyList<double> values, Func<T, double, (string, string)> entry)
    {
        if (values.Count < names.Count)
            Engine.Core.Log.Warning($"Ticket has {names.Count} bets but {values.Count} amounts; the bets without an amount are left out.");
        int n = Math.Min(names.Count, values.Count);
        var list = new List<(string, string)>(n);
        for (int i = 0; i < n; i++) list.Add(entry(names[i], values[i]));
        return list;
    }

    /// <summary>
    /// The file name of a ticket: its form and its id, reduced to letters, digits, '-' and '_' so
    /// no id can leave the folder; an id that had to be changed gets a short hash of the original
    /// so two ids never meet in one name.
    /// </summary>
    public static string BaseName(string form, string ticketId)
    {
        var sb = new StringBuilder(ticketId.Length);
        foreach (char c in ticketId) sb.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        var safe = sb.Length > 64 ? sb.ToString(0, 64) : sb.ToString();
        if (safe != ticketId)
            safe += "-" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(ticketId)))[..8].ToLowerInvariant();
        return form + "-" + safe;
    }

    /// <summary>The refusal of a ticket that names no id: it has no file of its own to go to.</summary>
    public const string NoTicketIdText = "The ticket has no ticket id.";

    /// <summary>
    /// Writes a ticket's text file under <see cref="Folder"/> (UTF-8 without byte-order mark, atomically) and returns its path.
    /// A ticket without an id (empty or blank) is refused with a <see cref="PrintException"/> and a log line before anything is written.
    /// </summary>
    public static string Write(string form, string ticketId, string text)
    {
        if (string.IsNullOrWhiteSpace(ticketId))
        {
            Engine.Core.Log.Warning($"A {Clean(form)} ticket without a ticket id is not written.");
            throw new PrintException(NoTicketIdText);
        }
        var path = Path.Combine(Folder, BaseName(form, ticketId) + ".txt");
        TicketPrintService.WriteAtomically(path, Utf8.GetBytes(text));
        Prune(Folder, KeptTickets);
        return path;
    }

    /// <summary>How many tickets (and reports) keep their files in <see cref="Folder"/>; older ones are removed as new ones come.</summary>
    public static int KeptTickets = DefaultKeptTickets;

    public const int DefaultKeptTickets = 1000;

    static TicketFile() => Engine.Core.StaticResets.Register(typeof(TicketFile).FullName!, () => KeptTickets = DefaultKeptTickets);

    private static readonly string[] PageExtensions = [".txt", ".pdf", ".png"];

    /// <summary>
    /// Keeps the files of the newest <paramref name="keep"/> tickets in a folder: a desk sells
    /// hundreds a day, and each leaves its text, PDF and PNG. A ticket's files go together, the one
    /// written longest ago first; files of other kinds and files still being written are left alone.
    /// A file that cannot be removed is logged and left for the next time.
    /// </summary>
    public static void Prune(string folder, int keep)
    {
        FileInfo[] files;
        try { files = new DirectoryInfo(folder).GetFiles(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        var tickets = files
            .Where(f => !f.Name.StartsWith('.') && PageExtensions.Contains(f.Extension, StringComparer.Ordinal))
            .GroupBy(f => Path.GetFileNameWithoutExtension(f.Name), StringComparer.Ordinal)
            .ToList();
        if (tickets.Count <= keep) return;
        foreach (var old in tickets.OrderByDescending(g => g.Max(f => f.LastWriteTimeUtc)).Skip(Math.Max(0, keep)))
            foreach (var file in old)
            {
                try { file.Delete(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Engine.Core.Log.Warning($"An old ticket file {file.Name} could not be removed: {e.Message}");
                }
            }
    }

    /// <summary>The lines of a ticket file as a line reader gives them: split on line feed and carriage-return-line-feed, no line after the last line end.</summary>
    public static List<string> Lines(string text)
    {
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }
}
