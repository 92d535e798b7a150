/*
 * Answers the club's report requests and seeds the demo club's trades and played tables. The
 * export arrives over the back office route set up by InstallReports, while Careers, TablePlayers,
 * ClubSummary and OwnReport are game server commands bound in the Handlers table. Each takes the
 * user id from the session or signed-in account, lets Book decide and compute, and only shapes the
 * answer. SeedPlayed runs at the end of Seed, after the demo club and its members exist.
 */
using System.Globalization;
using Contracts.Club;
using Platform.GameServer;
using Sandbox.Accounts;
using Sandbox.BackOffice;
using Sandbox.GameServer;

namespace Sandbox.Families.Club;

public sealed partial class ClubLobbyFamily
{
    /// <summary>The club's trade export on the back office, for the signed-in owner of the club only.</summary>
    private void InstallReports(SandboxHost host) =>
        host.BackOffice.RegisterAt(ClubWebFields.ReportExportPath, ReportExport, BackOfficeAccess.Player);

    /// <summary>
    /// The handler dereferences r.Account without a check, so it relies on the route being
    /// registered for players.
    /// </summary>
    private BackOfficeReply ReportExport(BackOfficeRequest r)
    {
        // IsEmail is passed as a function, so Book decides when the address is checked and its
        // refusal comes back in the same decision as the others.
        var d = Book.ExportTrades(r.Account!.UserId, r.Field(ClubWebFields.ExportClubId), r.Field(ClubWebFields.ExportTo), r.Field(ClubWebFields.ExportReportType),
            r.Field(ClubWebFields.ExportFromDate), r.Field(ClubWebFields.ExportToDate), IsEmail);
        return d.Ok ? BackOfficeReply.Ok(msg: d.Message) : BackOfficeReply.Fail(d.Message, "refused");
    }

    /// <summary>
    /// The one-second limit bounds a slow match; IsEmail turns the resulting exception into a
    /// refusal.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex EmailShape = new(Contracts.Accounts.AddressRules.Email, System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromSeconds(1));

    /// <summary>The address check the club's profile form applies, applied again here.</summary>
    public static bool IsEmail(string address)
    {
        try { return EmailShape.IsMatch(address); }
        catch (System.Text.RegularExpressions.RegexMatchTimeoutException) { return false; }
    }

    /// <summary>The demo club's two trades and its played tables: one today, one yesterday and one ten days back, so the quick ranges each show something.</summary>
    private void SeedPlayed(Sandbox.Accounts.Account demo, ClubRecord club)
    {
        // Local midnight is read once, so every seeded row counts its days from the same date.
        var today = _host.Options.Time.GetLocalNow().Date;
        string Stamp(DateTime t) => t.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        // The ids and names repeat the members added in Seed. Adding a trade here writes a ledger
        // row only and moves no chips.
        club.Trades.Add(new ClubTrade(ClubBook.SendOutType, demo.UserId, demo.UserName, 5101, "asha", 200, Stamp(today.AddDays(-1).AddHours(19))));
        club.Trades.Add(new ClubTrade(ClubBook.ClaimBackType, demo.UserId, demo.UserName, 5102, "ravi", 100, Stamp(today.AddHours(8))));
        Book.AddPlayed(club, new ClubPlayedTable(31, 10, 2.5, today.AddHours(9), 24,
            [new ClubSeat(5101, "asha", 4, 0, 1.5, 100), new ClubSeat(5102, "ravi", 6, 1, 2.25, 200)]));
        // The demo player has a seat at this table and the ten-day-old one, but none at today's.
        Book.AddPlayed(club, new ClubPlayedTable(32, 50, 5, today.AddDays(-1).AddHours(20), 6,
            [new ClubSeat(5101, "asha", 12, 340, 6, 500), new ClubSeat(5103, "meera", 12, -200, 4, 500), new ClubSeat(demo.UserId, demo.UserName, 12, 120, 3, 500)]));
        Book.AddPlayed(club, new ClubPlayedTable(33, 100, 3, today.AddDays(-10).AddHours(21), 12,
            [new ClubSeat(5102, "ravi", 20, -150, 9, 1000), new ClubSeat(demo.UserId, demo.UserName, 20, 150, 9, 1000)]));
    }

    private void Careers(ExtensionContext ctx)
    {
        var d = Book.Careers(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Text(ctx, ClubLobbyKeys.FromDate), Text(ctx, ClubLobbyKeys.ToDate), out var report);
        // A period without tables is answered as a failure too, even when Book accepted the
        // request.
        if (!d.Ok || report.Tables.Count == 0) { ctx.Reply(No(d.Message)); return; }
        var t = report.Tables;
        // The arrays are parallel: index k describes the same table in each, so they must all be
        // projected from the same list in the same order. Games, hands and rake are single totals.
        ctx.Reply(Ok().PutUtfStringArray(ClubLobbyKeys.Createdon, t.Select(x => x.Opened.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)))
            .PutDoubleArray(ClubLobbyKeys.Boot, t.Select(x => x.Boot)).PutInt(ClubLobbyKeys.GamePlayed, report.Games)
            .PutDoubleArray(ClubLobbyKeys.RakePer, t.Select(x => x.RakePer)).PutIntArray(ClubLobbyKeys.TableId, t.Select(x => x.TableId))
            .PutInt(ClubLobbyKeys.Hands, report.Hands).PutDouble(ClubLobbyKeys.Rake, report.Rake));
    }

    private void TablePlayers(ExtensionContext ctx)
    {
        var d = Book.TablePlayers(Me(ctx), Int(ctx, ClubLobbyKeys.ClubId), Int(ctx, ClubLobbyKeys.TableId), Text(ctx, ClubLobbyKeys.FromDate), Text(ctx, ClubLobbyKeys.ToDate), out var table);
        if (!d.Ok || table == null) { ctx.Reply(No(d.Message)); return; }
        var s = table.Seats;
        // The total buy-in is summed before rounding, so it can differ from the listed ones: two
        // of 10.5 give 21 in total but 11 each. Rounding also differs by field: 2.5 becomes 3
        // through Whole, 2 as the table's rake (half to even) and 2 as the boot (fraction cut).
        ctx.Reply(Ok().PutInt(ClubLobbyKeys.BuyIn, Whole(s.Sum(x => x.BuyIn))).PutInt(ClubLobbyKeys.Rake, (int)Math.Round(table.Rake)).PutInt(ClubLobbyKeys.Boot, (int)table.Boot)
            .PutDouble(ClubLobbyKeys.Rakeper, table.RakePer).PutDouble(ClubLobbyKeys.ExpiredHr, table.Hours)
            .PutUtfStringArray(ClubLobbyKeys.Username, s.Select(x => x.UserName)).PutIntArray(ClubLobbyKeys.Hands, s.Select(x => x.Hands))
            .PutIntArray(ClubLobbyKeys.Winnings, s.Select(x => Whole(x.Winnings))).PutDoubleArray(ClubLobbyKeys.Rakes, s.Select(x => x.Rake))
            .PutIntArray(ClubLobbyKeys.Buyins, s.Select(x => Whole(x.BuyIn))).PutIntArray(ClubLobbyKeys.UsersId, s.Select(x => x.UserId)));
    }

    // The players of a table carry their winnings and buy-ins as whole chips, as the report lists them.
    private static int Whole(double chips) => (int)Math.Round(chips, MidpointRounding.AwayFromZero);

    private void ClubSummary(ExtensionContext ctx)
    {
        var s = Book.Summary(Me(ctx));
        // Roi carries the rake rounded half to even, so 12.5 is sent as 12. There is no refusal
        // path here.
        ctx.Reply(Ok().PutInt(ClubLobbyKeys.TotalGame, s.Games).PutInt(ClubLobbyKeys.TotalHands, s.Hands).PutInt(ClubLobbyKeys.Winner, s.Won)
            .PutInt(ClubLobbyKeys.Roi, (int)Math.Round(s.Rake)));
    }

    private void OwnReport(ExtensionContext ctx)
    {
        var d = Book.OwnReport(Me(ctx), Text(ctx, ClubLobbyKeys.FromDate), Text(ctx, ClubLobbyKeys.ToDate), out var r);
        // Only a refusal fails; unlike Careers, an accepted report with no games is still sent.
        if (!d.Ok) { ctx.Reply(No(d.Message)); return; }
        // Hours keep at most one decimal, with a point in any culture: 1.26 reads "1.3h" and 2
        // reads "2h".
        ctx.Reply(Ok().PutDouble(ClubLobbyKeys.AmtWin, r.Won).PutInt(ClubLobbyKeys.TotalHands, r.Hands).PutInt(ClubLobbyKeys.TotalGame, r.Games)
            .PutUtfString(ClubLobbyKeys.Time, r.Hours.ToString("0.#", CultureInfo.InvariantCulture) + "h"));
    }
}
