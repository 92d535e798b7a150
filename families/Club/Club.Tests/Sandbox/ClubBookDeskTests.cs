/*
 * Uses the club book through IClubDesk, the interface by which tables serve a club's owner. One
 * test follows an owner's transfer into the member list and the trades, the other shows that a
 * plain member is refused and changes nothing.
 */
using Sandbox.Families.Club;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Club;

/// <summary>The club books as the desk the club tables answer the owner through.</summary>
public sealed class ClubBookDeskTests
{
    private const int Owner = 1001;

    [Fact]
    public void TheOwner_ReadsTheMembersButHimself_MovesChips_AndReadsTheTrades()
    {
        var book = new ClubBook();
        var club = book.Create(Owner, "owner", "Test Club", balance: 1000);
        book.AddMember(club, 11, "asha", "Asha", 300);
        IClubDesk desk = book;
        Assert.Equal(new ClubDeskAnswer(true, "Chips sent out."), desk.SendOut(Owner, club.Id, 100, "11_100"));
        Assert.True(desk.TryMembers(Owner, club.Id, out var balance, out var members, out _));
        Assert.Equal(900, balance);
        // The owner is left out of the list, and asha's 300 has become 400 by the transfer above.
        Assert.Equal([new ClubDeskMember(11, "asha", "Asha", 400)], members);
        Assert.True(desk.TryTrades(Owner, club.Id, out var trades, out _));
        // The transfer is recorded with names, not ids, from the owner to the member.
        Assert.Equal(("Send Out", "owner", "asha", 100.0), (trades[0].Type, trades[0].SenderName, trades[0].ReceiverName, trades[0].Amount));
    }

    [Fact]
    public void AMember_IsRefusedEveryOwnerOperation()
    {
        var book = new ClubBook();
        var club = book.Create(Owner, "owner", "Test Club", balance: 1000);
        book.AddMember(club, 11, "asha", "Asha", 300);
        IClubDesk desk = book;
        Assert.False(desk.TryMembers(11, club.Id, out _, out var members, out var refusal));
        // A refusal still yields an empty list, not null, along with the reason.
        Assert.Equal((ClubBook.NotOwner, 0), (refusal, members.Count));
        Assert.False(desk.TryTrades(11, club.Id, out _, out _));
        Assert.Equal(new ClubDeskAnswer(false, ClubBook.NotOwner), desk.ClaimBack(11, club.Id, 10, "11_10"));
        Assert.Equal(300, book.Chips.MemberChips(club.Id, 11));
    }
}
