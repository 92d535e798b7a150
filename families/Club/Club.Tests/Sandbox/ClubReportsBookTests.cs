/*
 * Checks the reports a club book gives over a range of days and the trade export its owner can
 * have mailed. The seeded club has two played tables, opened on 31 December and 2 January, so the
 * range chosen decides which count. Reports come back through out parameters beside a decision,
 * while an export lands in the book's Outbox, where the tests read it.
 */
using Sandbox.Families.Club;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The club books' reports over a range of played tables, and the owner's trade export.</summary>
public sealed class ClubReportsBookTests
{
    private const int Owner = 1001, Member = 11, Stranger = 2001;

    /// <summary>
    /// A seat holds hands, result, rake and buy-in after the account and name. The member wins 40
    /// at table 1 and loses 10 at table 2, where the owner sits too.
    /// </summary>
    private static (ClubBook Book, ClubRecord Club) Seeded()
    {
        var book = new ClubBook(() => new DateTime(2026, 1, 2, 20, 0, 0));
        var club = book.Create(Owner, "owner", "Test Club", balance: 1000);
        book.AddMember(club, Member, "asha", "Asha", 300);
        book.AddPlayed(club, new ClubPlayedTable(1, 10, 2, new DateTime(2025, 12, 31, 21, 0, 0), 4, [new ClubSeat(Member, "asha", 8, 40, 1.5, 100)]));
        book.AddPlayed(club, new ClubPlayedTable(2, 20, 3, new DateTime(2026, 1, 2, 9, 0, 0), 2,
            [new ClubSeat(Member, "asha", 5, -10, 2.25, 200), new ClubSeat(Owner, "owner", 5, 10, 1, 200)]));
        return (book, club);
    }

    /// <summary>
    /// Both end days count in full: table 2 opened at 09:00 on the 2nd and is found when the range
    /// is that day alone. Its rake adds both seats, 2.25 + 1 = 3.25, but its hands are 5, not 10,
    /// as the two sat through the same ones. A range without tables gives an empty report, not a
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("2026-01-02", "2026-01-02", new[] { 2 }, 5, 3.25)]
    [InlineData("2025-12-31", "2026-01-02", new[] { 1, 2 }, 13, 4.75)]
    [InlineData("2026-01-01", "2026-01-01", new int[0], 0, 0)]
    public void Careers_HoldTheTablesOpenedInTheRange_WithTheirTotals(string from, string to, int[] tables, int hands, double rake)
    {
        var (book, club) = Seeded();
        Assert.True(book.Careers(Member, club.Id, from, to, out var report).Ok);
        Assert.Equal(tables, report.Tables.Select(t => t.TableId));
        Assert.Equal((tables.Length, hands, rake), (report.Games, report.Hands, report.Rake));
    }

    /// <summary>
    /// Days are read as year, month, day, so 02-01-2026 does not read. Empty text is refused too,
    /// not taken as an open range.
    /// </summary>
    [Theory]
    [InlineData("2026-01-03", "2026-01-02", ClubBook.BadRange)]
    [InlineData("02-01-2026", "2026-01-02", ClubBook.BadRange)]
    [InlineData("", "", ClubBook.BadRange)]
    public void ARangeThatDoesNotRead_OrRunsBackwards_IsRefused(string from, string to, string message)
    {
        var (book, club) = Seeded();
        var d = book.Careers(Member, club.Id, from, to, out _);
        Assert.Equal((false, message), (d.Ok, d.Message));
    }

    [Fact]
    public void OnlyAMember_ReadsTheClubsReports_AndATableOutsideTheRangeIsNotFound()
    {
        var (book, club) = Seeded();
        // A stranger is told there is no such club, not that they are no member.
        Assert.Equal(ClubBook.NoClub, book.Careers(Stranger, club.Id, "2026-01-02", "2026-01-02", out _).Message);
        // Table 1 exists but opened on 31 December, so for this range it is not found.
        Assert.Equal(ClubBook.NoTable, book.TablePlayers(Member, club.Id, 1, "2026-01-02", "2026-01-02", out _).Message);
        Assert.True(book.TablePlayers(Member, club.Id, 2, "2026-01-02", "2026-01-02", out var table).Ok);
        Assert.Equal(["asha", "owner"], table!.Seats.Select(s => s.UserName));
    }

    [Fact]
    public void TheOwnReport_AddsThePlayersSeatsOfTheRange()
    {
        var (book, _) = Seeded();
        Assert.True(book.OwnReport(Member, "2025-12-31", "2026-01-02", out var r).Ok);
        // The member's own seats add up to 40 - 10 = 30 won over 8 + 5 = 13 hands at 2 tables.
        Assert.Equal(new ClubOwnReport(30, 13, 2, 6), r);
    }

    [Fact]
    public void TheSummary_CountsThePlayersClubsTables_AndTheOnesWon()
    {
        var (book, _) = Seeded();
        // One table of the two was won, the one at +40. The 4.75 is the rake of all seats, as the
        // member's own is 1.5 + 2.25 = 3.75.
        Assert.Equal(new ClubSummary(2, 13, 1, 4.75), book.Summary(Member));
        Assert.Equal(new ClubSummary(0, 0, 0, 0), book.Summary(Stranger));
    }

    [Theory]
    [InlineData(Owner, "owner@example.com", "sendout", "")]
    [InlineData(Member, "owner@example.com", "both", ClubBook.NotOwner)]
    [InlineData(Owner, "owner@", "both", ClubBook.BadAddress)]
    [InlineData(Owner, "owner@example.com", "everything", ClubBook.BadRecordType)]
    public void TheExport_MailsOnlyTheOwnersClub_ToAnAddressThatPassesTheCheck(int caller, string address, string type, string refusal)
    {
        var (book, club) = Seeded();
        // Two trades of different types on the same day let the "sendout" export show that it
        // filters by type and not just by date.
        Assert.True(book.SendOut(Owner, club.Id, 25, Member + "_25").Ok);
        Assert.True(book.ClaimBack(Owner, club.Id, 5, Member + "_5").Ok);
        var d = book.ExportTrades(caller, club.Id.ToString(), address, type, "2026-01-02", "2026-01-02", ClubLobbyFamily.IsEmail);

        Assert.Equal(refusal.Length == 0 ? ClubBook.Exported : refusal, d.Message);
        // Whatever the reason for refusal, no mail may be left in the Outbox.
        if (refusal.Length > 0) { Assert.Empty(book.Outbox); return; }
        var mail = Assert.Single(book.Outbox);
        Assert.Equal(address, mail.To);
        // The claim of 5 is missing because "sendout" was asked for. The time is the book's fixed
        // clock.
        Assert.Equal("2026-01-02 20:00;Send Out;owner;asha;25\n", mail.Body);
    }

    [Fact]
    public void TheExport_OfAnotherClubsId_IsRefused_AndAnUnreadableIdNamesNoClub()
    {
        var (book, _) = Seeded();
        var other = book.Create(Stranger, "stranger", "Other Club");
        // Owning one club gives no right to another's trades, so the club named is the one
        // checked.
        Assert.Equal(ClubBook.NotOwner, book.ExportTrades(Owner, other.Id.ToString(), "owner@example.com", "both", "2026-01-02", "2026-01-02", ClubLobbyFamily.IsEmail).Message);
        Assert.Equal(ClubBook.NoClub, book.ExportTrades(Owner, "12x", "owner@example.com", "both", "2026-01-02", "2026-01-02", ClubLobbyFamily.IsEmail).Message);
    }
}
