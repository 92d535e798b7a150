/*
 * Checks the club books' hand records, member and club totals, and the owner's edits, leaves and
 * disbands. Tests start from a freshly seeded book, so none depends on another's state. Hands
 * reach the book by two paths, RecordHand with typed-in seats and HandPaid from a live table, and
 * the totals must add both together. A book call returns a decision whose Ok and Message are
 * checked, and then the book or the club record is read back to see what changed.
 */
using Sandbox.Families.Club;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The club books' played hands and what they add up to, and the owner's edits, leaves and disbands.</summary>
public sealed class ClubBookHandsTests
{
    private const int Owner = 1001, Asha = 11, Ravi = 12, Stranger = 2001;

    /// <summary>
    /// The members' 300 and 50 chips are not drawn from the club's balance, which stays 1000 after
    /// seeding. The clock is fixed at 2026-01-02.
    /// </summary>
    private static (ClubBook Book, ClubRecord Club) Seeded()
    {
        var book = new ClubBook(() => new DateTime(2026, 1, 2, 20, 0, 0));
        var club = book.Create(Owner, "owner", "Test Club", balance: 1000);
        book.AddMember(club, Asha, "asha", "Asha", 300);
        book.AddMember(club, Ravi, "ravi", "Ravi", 50);
        return (book, club);
    }

    /// <summary>
    /// A seat is account, buy-in, net result and rake, the first two amounts in chips and the rake
    /// in cents. A good hand sums to zero: 45 - 50 + 500/100 = 0. Only the "chips made from
    /// nothing" row breaks that sum (60 - 50 = 10). The other refused rows balance, so a sum check
    /// alone would let them through: the 80 lost exceeds the buy-in of 50, and 55 - 50 - 5 hides a
    /// negative rake.
    /// </summary>
    public static readonly TheoryData<string, ClubHandSeat[], string> Hands = new()
    {
        { "a winner pays the rake", [new(Asha, 50, 45, 500), new(Ravi, 50, -50, 0)], "" },
        { "chips made from nothing", [new(Asha, 50, 60, 0), new(Ravi, 50, -50, 0)], ClubBook.BadHand },
        { "a loss past the buy-in", [new(Asha, 50, 80, 0), new(Ravi, 50, -80, 0)], ClubBook.BadHand },
        { "a negative rake", [new(Asha, 50, 55, -500), new(Ravi, 50, -50, 0)], ClubBook.BadHand },
        { "a seat twice", [new(Asha, 50, 50, 0), new(Asha, 50, -50, 0)], ClubBook.BadHand },
        { "a stranger seated", [new(Asha, 50, 50, 0), new(Stranger, 50, -50, 0)], ClubBook.NotMember },
        { "no seat", [], ClubBook.BadHand },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void AHand_IsRecordedOnlyWhenItsChipsAddUp(string _, ClubHandSeat[] seats, string refusal)
    {
        var (book, club) = Seeded();
        var d = book.RecordHand(club.Id, 1, "T1", seats);

        Assert.Equal(refusal.Length == 0, d.Ok);
        if (!d.Ok) Assert.Equal(refusal, d.Message);
        // A refused hand must leave no trace, since a stored one would enter the totals.
        Assert.Equal(d.Ok ? 1 : 0, book.HandsOf(club.Id).Count);
    }

    [Fact]
    public void AMembersTotals_AddUpTheirSeats_AndTheChipsClaimedBackFromThem()
    {
        var (book, club) = Seeded();
        book.RecordHand(club.Id, 1, "T1", [new(Asha, 50, 45, 500), new(Ravi, 50, -50, 0)]);
        book.RecordHand(club.Id, 1, "T1", [new(Ravi, 40, 36, 400), new(Asha, 40, -40, 0)]);
        book.RecordHand(club.Id, 2, "T2", [new(Ravi, 10, 9, 100), new(Owner, 10, -10, 0)]);
        book.ClaimBack(Owner, club.Id, 20, $"{Asha}_20");

        Assert.True(book.MemberTotals(Owner, club.Id, Asha, out var asha).Ok);
        // Asha has 2 hands, 45 - 40 = 5 won, 50 + 40 = 90 bought in, 20 claimed back and 500 cents
        // = 5 of rake.
        Assert.Equal(new ClubMemberTotals(2, 5, 90, 20, 5, "member"), asha);
        Assert.True(book.MemberTotals(Ravi, club.Id, Ravi, out var ravi).Ok);
        // Ravi's wins come from two tables: -50 + 36 + 9 = -5 over 3 hands, with 4 + 1 = 5 of
        // rake.
        Assert.Equal(new ClubMemberTotals(3, -5, 100, 0, 5, "member"), ravi);
        Assert.True(book.Totals(Asha, club.Id, out var totals).Ok);
        // Two tables, three hands, and 5 + 4 + 1 = 10 of rake from both members.
        Assert.Equal(new ClubTotals(2, 3, 10), totals);
    }

    // Hands paid at the club's live tables: two at one sitting of table 7, one at a later sitting of the same table.
    // Asha wins 12.50 net and pays 0.75 rake at the first, loses 5.25 at the second, wins 3.10 and pays 0.25 at the third.
    private static void PlayAtTheTables(ClubBook book, ClubRecord club)
    {
        // HandPaid takes result, rake and buy-in in cents, unlike RecordHand, whose results and
        // buy-ins are in chips. The first hand balances as 1250 + 75 - 1325 = 0.
        var first = new global::Sandbox.Games.ClubDeskTable(7, 10, 5, new DateTime(2026, 1, 2, 18, 0, 0), 2);
        // Only the opening time differs, and that is enough to make this a separate sitting of
        // table 7.
        var later = first with { Opened = new DateTime(2026, 1, 2, 21, 0, 0) };
        book.HandPaid(club.Id, first, [new(Asha, "asha", 1250, 75, 10000), new(Ravi, "ravi", -1325, 0, 5000)]);
        book.HandPaid(club.Id, first, [new(Asha, "asha", -525, 0, 10000), new(Ravi, "ravi", 525, 0, 5000)]);
        book.HandPaid(club.Id, later, [new(Asha, "asha", 310, 25, 2000), new(Owner, "owner", -335, 0, 4000)]);
    }

    // Two bots, of no account, at one sitting with asha: each keeps its own row by its name, and the rake their wins pay is the club's.
    [Fact]
    public void BotsAtAClubTable_AreEachBookedByTheirName_AndTheRakeTheirWinsPayCountsInTheClubsRake()
    {
        var (book, club) = Seeded();
        // Both bots carry this same account value, so booking seats by account would merge Rohan
        // and Kiran into one row.
        const int none = global::Sandbox.Games.ClubDeskHandSeat.NoAccount;
        var table = new global::Sandbox.Games.ClubDeskTable(8, 10, 5, new DateTime(2026, 1, 2, 18, 0, 0), 2);
        book.HandPaid(club.Id, table, [new(Asha, "asha", -1000, 0, 10000), new(none, "Rohan", 1900, 100, 8000), new(none, "Kiran", -1000, 0, 6000)]);
        book.HandPaid(club.Id, table, [new(Asha, "asha", -1000, 0, 10000), new(none, "Rohan", -1000, 0, 8000), new(none, "Kiran", 1900, 100, 6000)]);
        book.HandPaid(club.Id, table, [new(Asha, "asha", 950, 50, 10000), new(none, "Rohan", -1000, 0, 8000)]);

        Assert.True(book.TablePlayers(Asha, club.Id, 8, "2026-01-02", "2026-01-02", out var played).Ok);
        // Rohan's row is 19 - 10 - 10 = -1 and Kiran's -10 + 19 = 9. The buy-in counts once for
        // the sitting, not once a hand: asha shows 100 after three hands. The comparison is
        // ordered, and rows stand as the seats first appeared.
        Assert.Equal([("asha", 3, -10.5, 0.5, 100.0), ("Rohan", 3, -1.0, 1.0, 80.0), ("Kiran", 2, 9.0, 1.0, 60.0)],
            played!.Seats.Select(s => (s.UserName, s.Hands, s.Winnings, s.Rake, s.BuyIn)));
        Assert.True(book.Totals(Asha, club.Id, out var totals).Ok);
        // The club's rake is 0.5 + 1 + 1 = 2.5 with the bots' share, while asha's own totals below
        // keep just her 0.5.
        Assert.Equal(new ClubTotals(1, 3, 2.5), totals);
        Assert.True(book.MemberTotals(Owner, club.Id, Asha, out var asha).Ok);
        Assert.Equal(0.5, asha.Rake);
    }

    [Fact]
    public void HandsPaidAtTheClubsTables_CountInTheClubsTotals_AndTheMembersOwn()
    {
        var (book, club) = Seeded();
        PlayAtTheTables(book, club);

        Assert.True(book.Totals(Ravi, club.Id, out var totals).Ok);
        // Table 7 counts twice because sittings are counted, not table numbers.
        Assert.Equal(new ClubTotals(2, 3, 1), totals);
        // 12.50 - 5.25 + 3.10 = 10.35 won, the buy-ins of the two sittings 100 + 20, and 0.75 + 0.25 of rake.
        Assert.True(book.MemberTotals(Owner, club.Id, Asha, out var asha).Ok);
        Assert.Equal(new ClubMemberTotals(3, 10, 120, 0, 1, "member"), asha);
        Assert.True(book.MemberTotals(Owner, club.Id, Ravi, out var ravi).Ok);
        // Ravi sat at the first sitting alone: -13.25 + 5.25 = -8, with his buy-in of 50 counted
        // once over two hands.
        Assert.Equal(new ClubMemberTotals(2, -8, 50, 0, 0, "member"), ravi);
    }

    [Fact]
    public void HandsRecordedAndHandsPaidAtTheTables_AddUp()
    {
        var (book, club) = Seeded();
        book.RecordHand(club.Id, 1, "T1", [new(Asha, 50, 45, 500), new(Ravi, 50, -50, 0)]);
        PlayAtTheTables(book, club);

        Assert.True(book.Totals(Asha, club.Id, out var totals).Ok);
        // One recorded table and two sittings make 3, hands 1 + 3 = 4, and rake 5 + 1 = 6.
        Assert.Equal(new ClubTotals(3, 4, 6), totals);
        Assert.True(book.MemberTotals(Asha, club.Id, Asha, out var asha).Ok);
        // Winnings of 45 + 10.35 are reported in whole chips as 55, and buy-ins are 50 + 120 =
        // 170.
        Assert.Equal(new ClubMemberTotals(4, 55, 170, 0, 6, "member"), asha);
    }

    /// <summary>
    /// The caller's right is judged apart from the member asked about: a stranger asking about Asha
    /// gets NotYours, while the owner asking about a stranger gets NotMember.
    /// </summary>
    [Theory]
    [InlineData(Owner, Asha, "")]
    [InlineData(Asha, Asha, "")]
    [InlineData(Ravi, Asha, ClubBook.NotYours)]
    [InlineData(Stranger, Asha, ClubBook.NotYours)]
    [InlineData(Owner, Stranger, ClubBook.NotMember)]
    public void AMembersTotals_AreTheOwnersToSee_OrTheMembersOwn(int caller, int member, string refusal)
    {
        var (book, club) = Seeded();
        var d = book.MemberTotals(caller, club.Id, member, out var totals);

        Assert.Equal(refusal.Length == 0, d.Ok);
        // A member who has not played still gets totals, all zero, rather than a refusal.
        if (!d.Ok) Assert.Equal(refusal, d.Message);
        else Assert.Equal(new ClubMemberTotals(0, 0, 0, 0, 0, "member"), totals);
    }

    [Fact]
    public void TheClubsTotals_AreForItsMembersOnly()
    {
        var (book, club) = Seeded();
        Assert.False(book.Totals(Stranger, club.Id, out _).Ok);
        Assert.False(book.Totals(Owner, club.Id + 99, out _).Ok);
    }

    /// <summary>
    /// Both lengths are inclusive minimums: 4 and 6 characters pass, 3 and 5 are refused. Messages
    /// are compared letter for letter.
    /// </summary>
    [Theory]
    [InlineData(Owner, "abcd", "abcdef", "")]
    [InlineData(Owner, "abc", "abcdef", "Name should be more then 4 chrs.")]
    [InlineData(Owner, "abcd", "abcde", "Content should be more then 6 chrs")]
    [InlineData(Asha, "abcd", "abcdef", ClubBook.NotOwner)]
    public void AnEdit_IsTheOwnersAndKeepsTheNameAndContentRules(int caller, string name, string content, string refusal)
    {
        var (book, club) = Seeded();
        var d = book.Edit(caller, club.Id, name, content);

        Assert.Equal(refusal.Length == 0, d.Ok);
        if (!d.Ok) Assert.Equal(refusal, d.Message);
        Assert.Equal(d.Ok ? name : "Test Club", club.Name);
    }

    [Theory]
    [InlineData(Owner, true, "")]
    [InlineData(Owner, false, ClubBook.WrongNumber)]
    [InlineData(Asha, true, ClubBook.NotOwner)]
    public void ADisband_NeedsTheOwner_AndTheClubsOwnNumber(int caller, bool ownNumber, string refusal)
    {
        var (book, club) = Seeded();
        // The club's number is drawn when the club is made, so the rows can only say whether to
        // send it.
        var d = book.Disband(caller, club.Id, ownNumber ? club.Number : "999999", out var members);

        Assert.Equal(refusal.Length == 0, d.Ok);
        if (!d.Ok) { Assert.Equal(refusal, d.Message); Assert.Same(club, book.Find(club.Id)); return; }
        Assert.Null(book.Find(club.Id));
        // The members handed out leave the owner out. They are sorted first, so the test does not
        // rest on their order.
        Assert.Equal([Asha, Ravi], members.Order());
    }

    [Fact]
    public void ALeavingMember_HandsTheirChipsBackToTheClub_AndTheOwnerCannotLeave()
    {
        var (book, club) = Seeded();
        Assert.False(book.Leave(Owner, club.Id).Ok);
        Assert.True(book.Leave(Ravi, club.Id).Ok);
        Assert.False(club.Members.ContainsKey(Ravi));
        // Ravi's 50 chips join the club's 1000. His second leave is refused because he is no
        // longer a member.
        Assert.Equal(1050, club.Balance);
        Assert.False(book.Leave(Ravi, club.Id).Ok);
    }
}
