using System.Runtime.CompilerServices;

namespace Sandbox.Games;

/// <summary>A member of a club as the owner's member list shows it.</summary>
public sealed record ClubDeskMember(int UserId, string UserName, string FirstName, double Chips);

/// <summary>A send-out or claim-back of a club's trade record, as the club keeps it: the owner as its sender, the member as its receiver.</summary>
public sealed record ClubDeskTrade(string Type, int SenderId, string SenderName, int ReceiverId, string ReceiverName, double Amount, string DateTime)
{
    public const string SendOutType = "Send Out", ClaimBackType = "Claim Back";

    /// <summary>The values of a trade's "owner" in a trade record: the club's owner sent its chips, or received them.</summary>
    public const string OwnerSent = "sender", OwnerReceived = "receiver";

    /// <summary>
    /// A trade as a trade record names it, the way its chips went: a send-out from the owner to the member, a
    /// claim-back from the member to the owner; its "owner" says on which side the club's owner stood, the same
    /// for every reader.
    /// </summary>
    public static (string From, string To, string Owner) AsRead(string type, string ownerName, string memberName) =>
        type == ClaimBackType ? (memberName, ownerName, OwnerReceived) : (ownerName, memberName, OwnerSent);
}

/// <summary>A club table as its club's book lists it among the tables played: its id, boot, rake per cent, when it opened (local time) and the hours it runs.</summary>
public sealed record ClubDeskTable(int TableId, double Boot, double RakePercent, DateTime Opened, double Hours);

/// <summary>
/// One seat's part in a paid hand of a club table, in cents: its net win (below 0 for a loss), the rake it paid and its
/// buy-in at the table. A seat no account plays (a bot) has the user id <see cref="NoAccount"/> and is known by its name:
/// the rake its wins pay goes to the club's balance as any member's does.
/// </summary>
public sealed record ClubDeskHandSeat(int UserId, string UserName, long WinningsCents, long RakeCents, long BuyInCents)
{
    /// <summary>The user id of a seat no account plays.</summary>
    public const int NoAccount = 0;

    /// <summary>True when both name the same player of a table: the same account, or, for seats of no account, the same name.</summary>
    public static bool SamePlayer(int userId, string userName, int otherId, string otherName) =>
        userId == otherId && (userId != NoAccount || string.Equals(userName, otherName, StringComparison.Ordinal));
}

/// <summary>What the club's desk decided: done or refused, with the message the player reads.</summary>
public readonly record struct ClubDeskAnswer(bool Ok, string Message);

/// <summary>
/// The club owner's desk, kept by whoever keeps the clubs (the club lobby's books), so that a club's
/// table answers the owner's member list, chip moves and trade records through the same checks the
/// club lobby makes: owner only, amounts above 0, entries naming members of that club, each move whole.
/// </summary>
public interface IClubDesk
{
    /// <summary>The club's balance and its members but the owner; false, with the refusal, for anyone but the club's owner.</summary>
    bool TryMembers(int callerId, int clubId, out double balance, out IReadOnlyList<ClubDeskMember> members, out string refusal);

    /// <summary>Sends <paramref name="amount"/> out of the club's balance to each member the entries ("userId_amount", comma-separated) name.</summary>
    ClubDeskAnswer SendOut(int callerId, int clubId, double amount, string entries);

    /// <summary>Claims <paramref name="amount"/> back from each member the entries name, each of whom must hold it.</summary>
    ClubDeskAnswer ClaimBack(int callerId, int clubId, double amount, string entries);

    /// <summary>The club's trade record; false, with the refusal, for anyone but the club's owner.</summary>
    bool TryTrades(int callerId, int clubId, out IReadOnlyList<ClubDeskTrade> trades, out string refusal);

    /// <summary>
    /// The id of the club named <paramref name="name"/> that <paramref name="ownerId"/> owns, founded with
    /// <paramref name="balance"/> when the owner has none of that name yet (a sandbox seeds its demo clubs so).
    /// </summary>
    int OpenClub(int ownerId, string ownerName, string name, double balance);

    /// <summary>
    /// A hand of one of the club's tables is paid: the table is added to the club's played tables with its
    /// first paid hand, and each seat that played the hand (a member, or a bot by its name) is counted one more hand, its
    /// winnings and its rake.
    /// </summary>
    void HandPaid(int clubId, ClubDeskTable table, IReadOnlyList<ClubDeskHandSeat> seats);

    /// <summary>True when <paramref name="callerId"/> owns the club (the one the member list is opened to).</summary>
    bool IsOwner(int callerId, int clubId) => TryMembers(callerId, clubId, out _, out _, out _);
}

/// <summary>The sandbox's club desk, installed by whoever keeps the clubs; none in a sandbox without clubs.</summary>
public static class ClubDesk
{
    private static readonly ConditionalWeakTable<SandboxHost, IClubDesk> ByHost = new();

    public static IClubDesk? Of(SandboxHost host) => ByHost.TryGetValue(host, out var desk) ? desk : null;

    public static void Use(SandboxHost host, IClubDesk desk) => ByHost.AddOrUpdate(host, desk);
}
