/*
 * Checks that inbox operations stay within the caller's own messages, and that the club form of an
 * operation touches club messages alone. Messages are added with an account and a club id, where 0
 * marks an account-wide one. Marking and deleting are run from one table of cases, and listing has
 * its own test.
 */
using Sandbox.Families.Club;

namespace Client.Tests.Games.Club;

/// <summary>The inboxes' rules: each account reaches its own messages only, and the club forms reach club messages only.</summary>
public sealed class ClubInboxTests
{
    public static readonly TheoryData<string, int, bool, bool> Cases = new()
    {
        // operation, caller, club form, done
        { "mark", 1, false, true },
        { "mark", 2, false, false },
        { "mark account message as club", 1, true, false },
        { "mark club message as club", 1, true, true },
        { "delete", 1, false, true },
        { "delete", 2, false, false },
        { "delete account message as club", 1, true, false },
        { "delete club message as club", 1, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnOperation_ReachesTheCallersOwnMessages_Only(string operation, int caller, bool club, bool done)
    {
        var inbox = new ClubInbox();
        var account = inbox.Add(1, 0, "Account-wide", "2026-12-30 10:00");
        var ofClub = inbox.Add(1, 11, "Of the club", "2026-12-31 10:00");
        // The case's label drives the test: "club message" in it picks the target here, and its
        // first word picks the operation below. Rewording a label can change what is tested.
        var target = operation.Contains("club message") ? ofClub : account;

        var d = operation.StartsWith("mark") ? inbox.MarkRead(caller, target.Id, club) : inbox.Delete(caller, target.Id, club);

        Assert.Equal(done, d.Ok);
        // Another account's message and an account message reached through the club form get the
        // same answer, NoSuchMessage.
        Assert.Equal(done ? (operation.StartsWith("mark") ? ClubInbox.MarkedRead : ClubInbox.Deleted) : ClubInbox.NoSuchMessage, d.Message);
        if (operation.StartsWith("mark")) Assert.Equal(done, target.Read);
        else Assert.Equal(!done, inbox.Holds(target.Id));
    }

    [Fact]
    public void Lists_HoldOneAccountsMessages_NewestFirst_AndAClubsListItsOwnOnly()
    {
        var inbox = new ClubInbox();
        // Added oldest first, so a list in order of adding would fail the newest-first check.
        inbox.Add(1, 0, "older", "2026-12-29 10:00");
        inbox.Add(1, 11, "newer", "2026-12-31 10:00");
        inbox.Add(1, 12, "read one", "2026-12-31 11:00", read: true);
        inbox.Add(2, 11, "someone else's", "2026-12-31 12:00");

        Assert.Equal(["newer", "older"], inbox.List(1, read: false).Select(m => m.Text));
        Assert.Equal(["newer"], inbox.List(1, read: false, clubId: 11).Select(m => m.Text));
        Assert.Equal(["read one"], inbox.List(1, read: true).Select(m => m.Text));
        // Account 1 has a read message, but it belongs to club 12, so club 11's list is empty.
        Assert.Empty(inbox.List(1, read: true, clubId: 11));
    }
}
