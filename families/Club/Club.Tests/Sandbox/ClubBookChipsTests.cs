/*
 * Checks that the club book and the chips used at the tables are one set of figures, so that a
 * change made on either side is seen on the other. Each test builds its own book and club, moves
 * chips, and compares exact amounts through book.Chips or the club record.
 */
using Sandbox.Families.Club;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The club books keep their chips in the shared chips the club tables play: what the lobby moves, a table sees, and the other way round.</summary>
public sealed class ClubBookChipsTests
{
    private const int Owner = 1001;

    [Fact]
    public void ASendOutAndAClaimBack_AreTheTablesChips_AndATablesWinIsTheLobbysAmount()
    {
        var book = new ClubBook();
        var club = book.Create(Owner, "owner", "Test Club", balance: 1000);
        book.AddMember(club, 11, "asha", "Asha", 300);
        // An entry reads member id, underscore, amount. Member 11 goes from 300 to 400 and the
        // club from 1000 to 900.
        Assert.True(book.SendOut(Owner, club.Id, 100, "11_100").Ok);
        Assert.Equal((400.0, 900.0), (book.Chips.MemberChips(club.Id, 11), book.Chips.Balance(club.Id)));

        // A table takes a boot and pays out a pot with the club's commission.
        Assert.True(book.Chips.TryAdjustMember(club.Id, 11, 57.5));
        book.Chips.AddToBalance(club.Id, 2.5);
        Assert.Equal((457.5, 902.5), (club.Members[11].Chips, club.Balance));
        // The member holds 457.5, so claiming 458 is refused; the lobby's rule already counts the
        // chips won at the table.
        Assert.Equal(ClubBook.NoBalance, book.ClaimBack(Owner, club.Id, 458, "11_458").Message);
    }

    [Fact]
    public void AMemberWhoLeaves_OrAClubDisbanded_HoldsNoChipsATableCouldPlay()
    {
        var book = new ClubBook();
        var club = book.Create(Owner, "owner", "Test Club", balance: 1000);
        book.AddMember(club, 11, "asha", "Asha", 300);
        book.AddMember(club, 12, "ravi", "Ravi", 50);
        Assert.True(book.Leave(11, club.Id).Ok);
        // The leaver's 300 chips fall back to the club: 1000 + 300 = 1300.
        Assert.Equal((false, 1300.0), (book.Chips.IsMember(club.Id, 11), book.Chips.Balance(club.Id)));
        Assert.True(book.Disband(Owner, club.Id, club.Number, out _).Ok);
        Assert.Equal((false, false, 0.0), (book.Chips.IsMember(club.Id, 12), book.Chips.IsMember(club.Id, Owner), book.Chips.Balance(club.Id)));
    }

    [Fact]
    public void AClubDisbanded_GivesItsBalanceAndItsMembersChipsBackToTheOwner()
    {
        var book = new ClubBook();
        var club = book.Create(Owner, "owner", "Test Club", balance: 1000.25);
        book.AddMember(club, 11, "asha", "Asha", 300.5);
        book.AddMember(club, 12, "ravi", "Ravi", 50);
        var returned = new List<double>();
        Assert.False(book.Disband(11, club.Id, club.Number, out _, returned.Add).Ok);
        // A refused disband must not call back, or the owner would be paid for a club that still
        // exists.
        Assert.Empty(returned);

        Assert.True(book.Disband(Owner, club.Id, club.Number, out _, returned.Add).Ok);
        // One single callback with the total: 1000.25 + 300.5 + 50 = 1350.75.
        Assert.Equal([1350.75], returned);
    }

    [Fact]
    public void ASendOutOfTheWholeBalanceInTenCentEntries_PaysEveryMember_AndTheClaimBackReturnsIt()
    {
        var book = new ClubBook();
        // Plain double arithmetic takes 0.3 less three times 0.1 to about -2.8e-17, not 0, so the
        // book has to absorb that error for the last member to be paid and the exact comparisons
        // to hold.
        var club = book.Create(Owner, "owner", "Test Club", balance: 0.3);
        foreach (int id in new[] { 11, 12, 13 }) book.AddMember(club, id, "m" + id, "M" + id, 0);
        Assert.True(book.SendOut(Owner, club.Id, 0.1, "11_0.1,12_0.1,13_0.1").Ok);
        Assert.Equal((0.0, 0.1, 0.1, 0.1), (book.Chips.Balance(club.Id), book.Chips.MemberChips(club.Id, 11), book.Chips.MemberChips(club.Id, 12), book.Chips.MemberChips(club.Id, 13)));
        Assert.True(book.ClaimBack(Owner, club.Id, 0.1, "11_0.1,12_0.1,13_0.1").Ok);
        Assert.Equal(0.3, book.Chips.Balance(club.Id));
    }
}
