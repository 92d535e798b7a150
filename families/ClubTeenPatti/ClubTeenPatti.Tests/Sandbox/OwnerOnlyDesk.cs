/*
 * Grants the member query to one caller, the owner id given at construction, and turns down
 * sending out, claiming back and reading trades. That id is its whole state, so calls may come in
 * any order and the club id plays no part in an answer.
 */
using Sandbox.Games;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>A club keeper that knows one thing: who owns the club. It moves no chips and keeps no trades.</summary>
public sealed class OwnerOnlyDesk(int owner) : IClubDesk
{
    /// <summary>
    /// With owner 7, caller 7 gets true, while caller 8 gets false and "Owner only"; both see a
    /// zero balance and no members.
    /// </summary>
    public bool TryMembers(int callerId, int clubId, out double balance, out IReadOnlyList<ClubDeskMember> members, out string refusal)
    {
        (balance, members, refusal) = (0, [], callerId == owner ? "" : "Owner only");
        return callerId == owner;
    }

    public ClubDeskAnswer SendOut(int callerId, int clubId, double amount, string entries) => new(false, "Not here");

    public ClubDeskAnswer ClaimBack(int callerId, int clubId, double amount, string entries) => new(false, "Not here");

    public int OpenClub(int ownerId, string ownerName, string name, double balance) => throw new NotSupportedException("this keeper founds no clubs");

    public void HandPaid(int clubId, ClubDeskTable table, IReadOnlyList<ClubDeskHandSeat> seats) { }

    public bool TryTrades(int callerId, int clubId, out IReadOnlyList<ClubDeskTrade> trades, out string refusal)
    {
        (trades, refusal) = ([], "Not here");
        return false;
    }
}
