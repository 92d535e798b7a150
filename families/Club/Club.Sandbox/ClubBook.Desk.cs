/*
 * Gives the club tables a desk onto the club books. Both reads look up the club, then check that
 * the caller owns it, and copy their rows while holding the books' lock; a refusal carries its
 * reason and an empty list. Chip moves run through the books' own methods, with only the decision
 * reshaped.
 */
using Sandbox.Games;

namespace Sandbox.Families.Club;

/// <summary>The owner's desk the club tables answer through: the books' own member list, chip moves and trade record.</summary>
public sealed partial class ClubBook : IClubDesk
{
    public bool TryMembers(int callerId, int clubId, out double balance, out IReadOnlyList<ClubDeskMember> members, out string refusal)
    {
        lock (_gate)
        {
            balance = 0;
            members = [];
            if (!_clubs.TryGetValue(clubId, out var club)) { refusal = NoClub; return false; }
            if (club.OwnerId != callerId) { refusal = NotOwner; return false; }
            balance = club.Balance;
            // The owner's own row is left out; the rest go by ascending user id.
            members = club.Members.Values.Where(m => m.UserId != club.OwnerId).OrderBy(m => m.UserId)
                .Select(m => new ClubDeskMember(m.UserId, m.UserName, m.FirstName, m.Chips)).ToArray();
            refusal = "";
            return true;
        }
    }

    /// <summary>
    /// Explicit, so the inner call binds to the class's own SendOut, which returns a ClubDecision.
    /// </summary>
    ClubDeskAnswer IClubDesk.SendOut(int callerId, int clubId, double amount, string entries) => Answer(SendOut(callerId, clubId, amount, entries));

    ClubDeskAnswer IClubDesk.ClaimBack(int callerId, int clubId, double amount, string entries) => Answer(ClaimBack(callerId, clubId, amount, entries));

    /// <summary>
    /// Repeating an owner and exact name returns the existing club's id and ignores the balance
    /// passed.
    /// </summary>
    public int OpenClub(int ownerId, string ownerName, string name, double balance)
    {
        lock (_gate)
            return _clubs.Values.FirstOrDefault(c => c.OwnerId == ownerId && c.Name == name) is { } known ? known.Id : Create(ownerId, ownerName, name, balance).Id;
    }

    private static ClubDeskAnswer Answer(ClubDecision d) => new(d.Ok, d.Message);

    public bool TryTrades(int callerId, int clubId, out IReadOnlyList<ClubDeskTrade> trades, out string refusal)
    {
        lock (_gate)
        {
            trades = [];
            if (!_clubs.TryGetValue(clubId, out var club)) { refusal = NoClub; return false; }
            if (club.OwnerId != callerId) { refusal = NotOwner; return false; }
            // ToArray runs the query before the lock is released; a lazy one would read the trades
            // unguarded.
            trades = club.Trades.Select(t => new ClubDeskTrade(t.Type, t.SenderId, t.SenderName, t.ReceiverId, t.ReceiverName, t.Amount, t.DateTime)).ToArray();
            refusal = "";
            return true;
        }
    }
}
