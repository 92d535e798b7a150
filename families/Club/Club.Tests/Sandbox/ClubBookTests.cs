/*
 * Checks how chips move between an owner's account, the club's balance and its members, and who
 * may order it. Most tests seed a club of 1000 with two members, make one or more moves, and
 * compare balances with sums worked out from the input. A refused move must change nothing, even
 * when part of it could have been carried out. The remaining tests cover applications, club
 * numbers and the clock that stamps the records.
 */
using Sandbox.Families.Club;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The club books' money rules: who may move chips, how much, to whom, and from which balance.</summary>
public sealed class ClubBookTests
{
    private const int Owner = 1001, Stranger = 2001;

    private static (ClubBook Book, ClubRecord Club) Seeded()
    {
        var book = new ClubBook(() => new DateTime(2026, 1, 2, 20, 0, 0));
        var club = book.Create(Owner, "owner", "Test Club", balance: 1000);
        book.AddMember(club, 11, "asha", "Asha", 300);
        book.AddMember(club, 12, "ravi", "Ravi", 50);
        return (book, club);
    }

    /// <summary>
    /// The amount is what each member gets, and entries are id_amount pairs that must repeat it, so
    /// 11_90 against 100 is refused. The balance must cover the sum: 2 x 600 = 1200 is too much for
    /// 1000, while 2 x 500 spends it exactly and passes. In the zero and negative rows entry and
    /// amount agree, which leaves the amount rule alone to refuse them.
    /// </summary>
    [Theory]
    // caller, amount, entries, expected message (empty: done)
    [InlineData(Owner, 100, "11_100,12_100", "")]
    [InlineData(Stranger, 100, "11_100", ClubBook.NotOwner)]
    [InlineData(Owner, 0, "11_0", ClubBook.BadAmount)]
    [InlineData(Owner, -50, "11_-50", ClubBook.BadAmount)]
    [InlineData(Owner, 100, "11_100,99_100", ClubBook.NotMember)]
    [InlineData(Owner, 100, "11_abc", ClubBook.BadEntry)]
    [InlineData(Owner, 100, "11_100,11_100", ClubBook.BadEntry)]
    [InlineData(Owner, 100, "11_90", ClubBook.BadEntry)]
    [InlineData(Owner, 600, "11_600,12_600", ClubBook.NoBalance)]
    [InlineData(Owner, 500, "11_500,12_500", "")]
    public void SendOut_IsDecidedFromTheBooks(int caller, double amount, string entries, string refusal)
    {
        var (book, club) = Seeded();
        var d = book.SendOut(caller, club.Id, amount, entries);

        Assert.Equal(refusal.Length == 0, d.Ok);
        // Refusal is all or nothing. In "11_100,99_100" the first entry is good, yet member 11
        // must keep 300 because 99 is no member.
        if (!d.Ok) { Assert.Equal(refusal, d.Message); Assert.Equal(1000, club.Balance); Assert.Equal(300, club.Members[11].Chips); return; }
        int n = entries.Split(',').Length;
        Assert.Equal(1000 - amount * n, club.Balance);
        Assert.Equal(300 + amount, club.Members[11].Chips);
        // One trade is written for each member paid, not one for the whole order.
        Assert.Equal(n, club.Trades.Count);
        Assert.All(club.Trades, t => Assert.Equal("Send Out", t.Type));
    }

    /// <summary>
    /// Member 12 holds 50, so 50 passes at the limit and 60 fails. Member 11 could pay the 60 from
    /// 300, but nothing is taken from either.
    /// </summary>
    [Theory]
    [InlineData("11_50,12_50", true)]
    [InlineData("11_60,12_60", false)]
    public void ClaimBack_TakesOnlyWhatEachMemberHolds(string entries, bool done)
    {
        var (book, club) = Seeded();
        double amount = double.Parse(entries.Split(',')[0].Split('_')[1]);
        var d = book.ClaimBack(Owner, club.Id, amount, entries);

        Assert.Equal(done, d.Ok);
        Assert.Equal(done ? 1000 + 2 * amount : 1000, club.Balance);
        Assert.Equal(done ? 50 - amount : 50, club.Members[12].Chips);
    }

    [Fact]
    public void Transfer_MovesTheOwnersPointsOnlyWhenTheAccountCoversThem()
    {
        var (book, club) = Seeded();
        double account = 200;
        // Stands in for the owner's account: it takes the points and answers true, or answers
        // false and leaves the account alone. It would accept -5 and raise the account, so the
        // book has to refuse that amount before asking.
        bool Take(double a) { if (a > account) return false; account -= a; return true; }

        Assert.False(book.Transfer(Stranger, club.Id, 50, Take).Ok);
        Assert.False(book.Transfer(Owner, club.Id, -5, Take).Ok);
        Assert.False(book.Transfer(Owner, club.Id, 500, Take).Ok);
        Assert.True(book.Transfer(Owner, club.Id, 150, Take).Ok);
        // 200 - 150 = 50 also shows that the stranger's and the negative transfer never reached
        // the account.
        Assert.Equal(50, account);
        Assert.Equal(1150, club.Balance);
    }

    [Fact]
    public void Applications_AreDecidedByTheOwner_AndAnAcceptedPlayerBecomesAMember()
    {
        var (book, club) = Seeded();
        Assert.True(book.Apply(club.Number, Stranger, "stranger", "hi").Ok);
        // A second application is refused while the first is still waiting.
        Assert.False(book.Apply(club.Number, Stranger, "stranger", "again").Ok);
        Assert.False(book.Apply("000000", Stranger, "stranger", "hi").Ok);
        // Read before deciding, because accepting removes the application from the list.
        var request = club.Applications[0].RequestId;

        // Member 11 belongs to the club but does not own it, so the request stays open for the
        // owner's decision below.
        Assert.False(book.Decide(11, club.Id, request, accept: true).Ok);
        Assert.True(book.Decide(Owner, club.Id, request, accept: true).Ok);
        Assert.True(club.Members.ContainsKey(Stranger));
        Assert.Empty(club.Applications);
    }

    [Fact]
    public void ClubNumbers_AreSixDigits_AndEachClubHasItsOwn()
    {
        var book = new ClubBook();
        var a = book.Create(1, "a");
        var b = book.Create(2, "b");
        Assert.Matches("^[0-9]{6}$", a.Number);
        Assert.NotEqual(a.Number, b.Number);
        Assert.Same(b, book.FindByNumber(b.Number));
    }

    /// <summary>
    /// The lobby's own book stamps what it records by the host's clock, in local time, the dates the client asks its reports
    /// by; it read the machine's clock in UTC, so a test's clock was passed over and, on a machine not set to UTC, a trade
    /// made late in the evening was stamped the next day.
    /// </summary>
    [Fact]
    public async Task TheLobbysBook_StampsByTheHostsClock_InLocalTime()
    {
        // The offset is the machine's own for that moment, so local time reads 23:40 wherever the
        // test runs. At five hours behind UTC, a UTC stamp would read 04:40 on 2 March and fail
        // both checks below.
        var time = new global::Sandbox.ManualTime(new DateTimeOffset(2027, 3, 1, 23, 40, 0, TimeZoneInfo.Local.GetUtcOffset(new DateTime(2027, 3, 1, 23, 40, 0))));
        await using var host = await Sandboxes.Start(o => o.Time = time);
        var book = ClubLobbyFamily.Of(host)!.Book;
        var club = book.Create(Owner, "owner", "Stamped", balance: 500);
        book.AddMember(club, 11, "asha", "Asha", 0);
        Assert.True(book.SendOut(Owner, club.Id, 50, "11_50").Ok);
        Assert.Equal("2027-03-01", club.Created);
        Assert.Equal("2027-03-01 23:40", club.Trades[^1].DateTime);
    }
}
