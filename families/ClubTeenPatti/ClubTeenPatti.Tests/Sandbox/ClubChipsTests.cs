/*
 * Exercises the ledger of club balances and member chips directly, with no host or sockets. The
 * tests start from one seeded ledger, make a move and read the figures back, so a refused move
 * must be seen to leave them untouched. The last test also covers the table listings and the event
 * raised for them.
 */
using Sandbox.Games;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>The clubs' chips as the club tables play them: member 5 of club 1 holds 100, the club 1000.</summary>
public sealed class ClubChipsTests
{
    private static ClubChips Seeded()
    {
        var chips = new ClubChips();
        chips.SetBalance(1, 1000);
        chips.SetMember(1, 5, 100);
        return chips;
    }

    [Theory]
    [InlineData(1, 5, -100, true, 0)]
    [InlineData(1, 5, -100.01, false, 100)]
    [InlineData(1, 5, 0.1 + 0.2, true, 100.3)]
    [InlineData(1, 5, double.NaN, false, 100)]
    // Nobody who is not a member of that club holds chips there.
    [InlineData(2, 5, 10, false, 0)]
    [InlineData(1, 6, 10, false, 0)]
    public void AMembersChips_NeverGoBelowZero_AndOnlyAMemberHasAny(int club, int user, double delta, bool done, double after)
    {
        var chips = Seeded();
        Assert.Equal(done, chips.TryAdjustMember(club, user, delta));
        // The comparison is exact: 0.1 + 0.2 as a double is slightly more than 0.3, yet the chips
        // must read 100.3.
        Assert.Equal(after, chips.MemberChips(club, user));
    }

    [Theory]
    [InlineData(1000, true, 0, 1100)]
    [InlineData(1000.01, false, 1000, 100)]
    [InlineData(0, false, 1000, 100)]
    public void ChipsMoveFromTheClubToAMember_OnlyAsFarAsTheBalanceGoes(double amount, bool done, double balance, double member)
    {
        var chips = Seeded();
        Assert.Equal(done, chips.TryMoveToMember(1, 5, amount));
        Assert.Equal((balance, member), (chips.Balance(1), chips.MemberChips(1, 5)));
    }

    [Theory]
    // Members 5 (100 chips) and 6 (40): a send-out or claim-back moves everyone's share or nothing.
    [InlineData("out", 500, true, 0, 600, 540)]
    [InlineData("out", 500.01, false, 1000, 100, 40)]
    [InlineData("back", 40, true, 1080, 60, 0)]
    [InlineData("back", 40.01, false, 1000, 100, 40)]
    public void ASendOutOrClaimBackOfSeveralMembers_MovesAllOrNothing(string way, double each, bool done, double balance, double five, double six)
    {
        var chips = Seeded();
        chips.SetMember(1, 6, 40);
        // The amount is per member, not shared out: 500 each costs the club 1000. At 40.01 each,
        // member 5 could pay but member 6 could not, so neither is charged.
        Assert.Equal(done, way == "out" ? chips.TryMoveToMembers(1, [5, 6], each) : chips.TryTakeFromMembers(1, [5, 6], each));
        Assert.Equal((balance, five, six), (chips.Balance(1), chips.MemberChips(1, 5), chips.MemberChips(1, 6)));
    }

    [Fact]
    public void AMemberLeaving_GivesItsChipsBackToTheClub()
    {
        var chips = Seeded();
        Assert.Equal(100, chips.DropMemberToClub(1, 5));
        Assert.Equal((1100.0, false), (chips.Balance(1), chips.IsMember(1, 5)));
        // A second leave finds no member and returns 0, so the 100 chips are not credited twice.
        Assert.Equal(0, chips.DropMemberToClub(1, 5));
    }

    [Fact]
    public void ASeatsPurse_ReadsAndMovesTheMembersChipsInCents()
    {
        var chips = Seeded();
        var purse = chips.PurseOf(1, 5);
        Assert.True(purse.TryAdjust(-2_550));
        // After 2550 of the 10000 cents are gone 7450 remain, so 7451 is one cent too many and
        // must change nothing.
        Assert.False(purse.TryAdjust(-7_451));
        Assert.Equal((7_450L, 74.5), (purse.BalanceCents, chips.MemberChips(1, 5)));
    }

    [Fact]
    public void ADisbandedClub_LeavesNoBalanceMembersOrTables()
    {
        var chips = Seeded();
        var heard = new List<string>();
        chips.TableListed += t => heard.Add(t.Room);
        chips.ListTable(new ClubTableListing("CLB1", 1, "One", "normal"));
        chips.ListTable(new ClubTableListing("CLB2", 2, "Two", "normal"));
        chips.DropClub(1);
        Assert.Equal((0.0, false, 0.0), (chips.Balance(1), chips.IsMember(1, 5), chips.MemberChips(1, 5)));
        Assert.Equal(["CLB2"], chips.Tables.Select(t => t.Room));
        // Dropping the club removes its listing but does not unsay the event already raised for
        // it.
        Assert.Equal(["CLB1", "CLB2"], heard);
    }
}
