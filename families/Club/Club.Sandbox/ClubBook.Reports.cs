using System.Globalization;
using System.Text;
using Sandbox.Games;

namespace Sandbox.Families.Club;

/// <summary>A player's part in one played club table; its net winnings, rake and buy-in to the cent.</summary>
public sealed record ClubSeat(int UserId, string UserName, int Hands, double Winnings, double Rake, double BuyIn);

/// <summary>A club table that was played: its id, stakes, the day it opened, how long it ran, and who sat at it.</summary>
public sealed record ClubPlayedTable(int TableId, double Boot, double RakePer, DateTime Opened, double Hours, IReadOnlyList<ClubSeat> Seats)
{
    public int Hands => Seats.Count == 0 ? 0 : Seats.Max(s => s.Hands);
    public double Rake => Math.Round(Seats.Sum(s => s.Rake), 2);
}

/// <summary>The careers report of a range: the tables opened in it and their totals.</summary>
public sealed record ClubCareers(IReadOnlyList<ClubPlayedTable> Tables, int Games, int Hands, double Rake);

/// <summary>A player's own play over a range, every club together.</summary>
public sealed record ClubOwnReport(double Won, int Hands, int Games, double Hours);

/// <summary>A player's clubs together: the tables played in them, their hands, the tables the player won at, and the rake taken.</summary>
public sealed record ClubSummary(int Games, int Hands, int Won, double Rake);

/// <summary>A mail the sandbox "sends": it lands in <see cref="ClubBook.Outbox"/>, never in a reply or a log line.</summary>
public sealed record ClubMail(string To, string Subject, string Body);

public sealed partial class ClubBook
{
    public const string BadRange = "The dates must read yyyy-MM-dd, the first no later than the last.";
    public const string BadAddress = "The e-mail address is not valid.";
    public const string BadRecordType = "Choose the send-outs, the claim-backs or both.";
    public const string NoTable = "No such table in this range.";
    public const string Exported = "The trade records are on their way to your mail.";
    public const string SendOutType = ClubDeskTrade.SendOutType, ClaimBackType = ClubDeskTrade.ClaimBackType;

    private readonly Dictionary<int, List<ClubPlayedTable>> _played = new();
    private readonly List<ClubMail> _outbox = new();

    /// <summary>The mails sent so far, oldest first.</summary>
    public IReadOnlyList<ClubMail> Outbox { get { lock (_gate) return _outbox.ToArray(); } }

    /// <summary>Records a played table of a club.</summary>
    public void AddPlayed(ClubRecord club, ClubPlayedTable table)
    {
        lock (_gate)
        {
            if (!_played.TryGetValue(club.Id, out var list)) _played[club.Id] = list = new();
            list.Add(table);
        }
    }

    /// <summary>
    /// A paid hand of a club table: the table is added to the club's played tables with its first paid hand
    /// (a table is known by its id and the time it opened), then each seat is counted one more hand, its
    /// winnings and its rake, to the cent, and its buy-in; a bot's seat, of no account, by its name. Nothing is kept
    /// for a club the book does not hold.
    /// </summary>
    public void HandPaid(int clubId, Sandbox.Games.ClubDeskTable table, IReadOnlyList<Sandbox.Games.ClubDeskHandSeat> seats)
    {
        lock (_gate)
        {
            if (!_clubs.ContainsKey(clubId)) return;
            if (!_played.TryGetValue(clubId, out var list)) _played[clubId] = list = new();
            int at = list.FindIndex(t => t.TableId == table.TableId && t.Opened == table.Opened);
            if (at < 0)
            {
                list.Add(new ClubPlayedTable(table.TableId, table.Boot, table.RakePercent, table.Opened, table.Hours, []));
                at = list.Count - 1;
            }
            var played = list[at].Seats.ToList();
            foreach (var s in seats)
            {
                int k = played.FindIndex(p => Sandbox.Games.ClubDeskHandSeat.SamePlayer(p.UserId, p.UserName, s.UserId, s.UserName));
                var was = k < 0 ? new ClubSeat(s.UserId, s.UserName, 0, 0, 0, 0) : played[k];
                var now = was with
                {
                    Hands = was.Hands + 1,
                    Winnings = Contracts.Accounts.Stakes.Amount(Contracts.Accounts.Stakes.Nearest(was.Winnings) + s.WinningsCents),
                    Rake = Contracts.Accounts.Stakes.Amount(Contracts.Accounts.Stakes.Nearest(was.Rake) + s.RakeCents),
                    BuyIn = Contracts.Accounts.Stakes.Amount(s.BuyInCents),
                };
                if (k < 0) played.Add(now);
                else played[k] = now;
            }
            list[at] = list[at] with { Seats = played };
        }
    }

    /// <summary>Reads a range of "yyyy-MM-dd" days; false when a day does not read or the first comes after the last.</summary>
    public static bool TryRange(string from, string to, out DateTime first, out DateTime last)
    {
        bool ok = DateTime.TryParseExact(from, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out first)
                  & DateTime.TryParseExact(to, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out last);
        return ok && first <= last;
    }

    private IEnumerable<ClubPlayedTable> PlayedIn(int clubId, DateTime first, DateTime last) =>
        (_played.GetValueOrDefault(clubId) ?? []).Where(t => t.Opened.Date >= first && t.Opened.Date <= last).OrderBy(t => t.Opened).ThenBy(t => t.TableId);

    /// <summary>The club's tables opened in the range, for a member of the club.</summary>
    public ClubDecision Careers(int callerId, int clubId, string from, string to, out ClubCareers report)
    {
        report = new ClubCareers([], 0, 0, 0);
        if (!TryRange(from, to, out var first, out var last)) return ClubDecision.No(BadRange);
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club) || !club.Members.ContainsKey(callerId)) return ClubDecision.No(NoClub);
            var tables = PlayedIn(clubId, first, last).ToArray();
            report = new ClubCareers(tables, tables.Length, tables.Sum(t => t.Hands), Math.Round(tables.Sum(t => t.Rake), 2));
            return ClubDecision.Done(tables.Length == 0 ? "No tables were played in these dates." : "");
        }
    }

    /// <summary>One table of the careers range, for a member of the club.</summary>
    public ClubDecision TablePlayers(int callerId, int clubId, int tableId, string from, string to, out ClubPlayedTable? table)
    {
        table = null;
        if (!TryRange(from, to, out var first, out var last)) return ClubDecision.No(BadRange);
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club) || !club.Members.ContainsKey(callerId)) return ClubDecision.No(NoClub);
            table = PlayedIn(clubId, first, last).FirstOrDefault(t => t.TableId == tableId);
            return table == null ? ClubDecision.No(NoTable) : ClubDecision.Done("");
        }
    }

    /// <summary>A player's own play over the range, at every club's tables.</summary>
    public ClubDecision OwnReport(int userId, string from, string to, out ClubOwnReport report)
    {
        report = new ClubOwnReport(0, 0, 0, 0);
        if (!TryRange(from, to, out var first, out var last)) return ClubDecision.No(BadRange);
        lock (_gate)
        {
            var seats = _played.Values.SelectMany(l => l).Where(t => t.Opened.Date >= first && t.Opened.Date <= last)
                .SelectMany(t => t.Seats.Where(s => s.UserId == userId).Select(s => (Table: t, Seat: s))).ToArray();
            report = new ClubOwnReport(Math.Round(seats.Sum(x => x.Seat.Winnings), 2), seats.Sum(x => x.Seat.Hands), seats.Length, seats.Sum(x => x.Table.Hours));
            return ClubDecision.Done("");
        }
    }

    /// <summary>Every table played in the player's clubs: how many, their hands, those the player ended ahead at, and their rake.</summary>
    public ClubSummary Summary(int userId)
    {
        lock (_gate)
        {
            var tables = _clubs.Values.Where(c => c.Members.ContainsKey(userId)).SelectMany(c => _played.GetValueOrDefault(c.Id) ?? []).ToArray();
            return new ClubSummary(tables.Length, tables.Sum(t => t.Hands), tables.Count(t => t.Seats.Any(s => s.UserId == userId && s.Winnings > 0)), tables.Sum(t => t.Rake));
        }
    }

    /// <summary>
    /// Mails the club's trades of the range to <paramref name="address"/>: the owner's club only, to an address
    /// that passes the e-mail check, the send-outs ("sendout"), the claim-backs ("claimback") or "both".
    /// </summary>
    public ClubDecision ExportTrades(int callerId, string clubText, string address, string recordType, string from, string to, Func<string, bool> isEmail)
    {
        if (!int.TryParse(clubText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var clubId)) return ClubDecision.No(NoClub);
        if (!isEmail(address ?? "")) return ClubDecision.No(BadAddress);
        string[] types = recordType switch
        {
            "sendout" => [SendOutType],
            "claimback" => [ClaimBackType],
            "both" => [SendOutType, ClaimBackType],
            _ => [],
        };
        if (types.Length == 0) return ClubDecision.No(BadRecordType);
        if (!TryRange(from, to, out var first, out var last)) return ClubDecision.No(BadRange);
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            var body = new StringBuilder();
            foreach (var t in club.Trades.Where(t => types.Contains(t.Type)))
            {
                if (!DateTime.TryParseExact(t.DateTime, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)) continue;
                if (when.Date < first || when.Date > last) continue;
                body.Append(t.DateTime).Append(';').Append(t.Type).Append(';').Append(t.SenderName).Append(';').Append(t.ReceiverName).Append(';')
                    .Append(t.Amount.ToString("0.##", CultureInfo.InvariantCulture)).Append('\n');
            }
            _outbox.Add(new ClubMail(address!, $"Trade records of {club.Name}, {from} to {to}", body.ToString()));
            return ClubDecision.Done(Exported);
        }
    }
}
