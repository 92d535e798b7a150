/*
 * Tests invitations, friend requests, friendships and hand records on a ClubSocial held in memory.
 * The tests play both sides by passing the caller's name, so the rule under test is who may answer
 * what, and how often. Invitations and requests are separate kinds with their own pending lists,
 * and an id counts only together with its kind.
 */
using Sandbox.Games;

namespace ClubTeenPatti.Tests.Sandbox;

/// <summary>The clubs' social state: "ravi" has invited and asked "meera"; only the one addressed answers, once.</summary>
public sealed class ClubSocialTests
{
    private static readonly ClubSocialPlayer Ravi = new("ravi", "Ravi", "K", "2");

    [Theory]
    // The invitation (first id) and the friend request (second id), answered by whom, how, and as which kind.
    [InlineData("meera", true, true, true, "accepted", false)]
    [InlineData("meera", false, true, true, "declined", false)]
    [InlineData("arun", true, true, false, ClubSocial.NotYours, false)]
    [InlineData("meera", true, false, true, "accepted", true)]
    [InlineData("meera", false, false, true, "declined", false)]
    [InlineData("ravi", true, false, false, ClubSocial.NotYours, false)]
    public void AnAnswer_CountsOnlyFromThePlayerAddressed(string caller, bool accept, bool invitation, bool ok, string message, bool friends)
    {
        var social = new ClubSocial();
        var invite = social.Invite(Ravi, "meera", "CLB1", 7, 10);
        var request = social.RequestFriend(Ravi, "meera", out _)!;
        // Both kinds are pending before the answer, so the cases show that accepting an invitation
        // makes no friendship while accepting a request does.
        var answer = social.Answer(caller, invitation ? invite.Id : request.Id, accept, invitation);
        Assert.Equal((ok, message, friends), (answer.Ok, answer.Message, social.AreFriends("ravi", "meera")));
        // An answered one is gone; one answered by somebody else still waits for its player.
        int left = invitation ? social.InvitationsFor("meera").Count : social.RequestsFor("meera").Count;
        Assert.Equal(ok ? 0 : 1, left);
        // meera is the one addressed, so the refusal here comes from the kind not matching the id.
        Assert.False(social.Answer("meera", invitation ? invite.Id : request.Id, true, !invitation).Ok, "the id taken for the other kind answers nothing");
    }

    [Fact]
    public void FriendStates_AndTheRequestsTheyRefuse()
    {
        var social = new ClubSocial();
        Assert.Equal(3, social.FriendState("ravi", "ravi"));
        Assert.Equal(0, social.FriendState("ravi", "meera"));
        Assert.NotNull(social.RequestFriend(Ravi, "meera", out _));
        // A pending request reads as 2 from either side, and meera's own request back is then
        // refused as already asked.
        Assert.Equal((2, 2), (social.FriendState("ravi", "meera"), social.FriendState("meera", "ravi")));
        Assert.Null(social.RequestFriend(new ClubSocialPlayer("meera", "", "", ""), "ravi", out var pending));
        Assert.Equal(ClubSocial.AlreadyAsked, pending);
        social.MakeFriends("meera", "ravi");
        Assert.Equal(1, social.FriendState("ravi", "meera"));
        Assert.Null(social.RequestFriend(Ravi, "meera", out var friends));
        Assert.Equal(ClubSocial.AlreadyFriends, friends);
        Assert.Null(social.RequestFriend(Ravi, "ravi", out var self));
        Assert.Equal(ClubSocial.NotYourself, self);
    }

    [Fact]
    public void APlayerKeepsTheNewestPendingInvitations_AndTheRecordCountsHands()
    {
        var social = new ClubSocial();
        var all = Enumerable.Range(0, ClubSocial.PendingKept + 5).Select(k => social.Invite(Ravi, "meera", "CLB" + k, k, 10)).ToList();
        // Five more than the limit are sent, so the five oldest must fall away and the rest stay
        // in the order sent.
        Assert.Equal(all.Skip(5).Select(i => i.Id), social.InvitationsFor("meera").Select(i => i.Id));
        social.RecordHand("meera", won: true, net: 30.5);
        social.RecordHand("meera", won: false, net: -10.25);
        // Two hands, one won, and a net of 30.5 - 10.25 = 20.25.
        Assert.Equal(new ClubPlayerRecord(2, 1, 20.25, true), social.RecordOf("meera"));
        Assert.Equal(1, social.RecordOf("meera").Level);
    }
}
