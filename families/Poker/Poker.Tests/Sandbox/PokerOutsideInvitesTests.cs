/*
 * Posts a friend invitation form to the back office and then looks at both the reply status and
 * the poker family's social state inside the host. The sender is named by a user id in the form,
 * separately from the login session, so the tests vary the two independently. A refusal has to
 * leave no trace, and an accepted request has to produce one mail.
 */
using Sandbox.Families.Poker;
using N = Contracts.Poker.PokerAccountNames;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>The back office's invitations from outside over real sockets: only the session's own player invites, in its own name.</summary>
public sealed class PokerOutsideInvitesTests
{
    /// <summary>
    /// One invitee as JSON text, posted as a plain form field. Its profile picture carries the name
    /// river7, but the sender is taken from the user id field in these tests.
    /// </summary>
    private const string Invitees = "{\"data\":[{\"social_siteid\":\"email\",\"email\":\"pal@mail.example.com\",\"username\":\"Pal Q\",\"profile_pic\":\"river7.png\",\"friend_from\":\"email\"}]}";

    private static readonly string Path = PokerAccountOffice.MethodPath(N.SendFriendRequestPath);

    /// <summary>
    /// Both accounts exist in each case, so an unknown id cannot be the cause of the refusal.
    /// </summary>
    [Theory]
    [InlineData(null, "river7")]       // no session at all
    [InlineData("river7", "shark9")]   // a session that names another sender
    public async Task An_invitation_in_another_players_name_or_without_a_session_sends_nothing(string? session, string named)
    {
        await using var host = await Sandboxes.Start();
        var river = host.State.Accounts.AddPlayer("river7", "pass-r7");
        var shark = host.State.Accounts.AddPlayer("shark9", "pass-s9");
        using var bo = new BackOfficeClient(host);
        if (session != null) await bo.Login(session, "pass-r7");
        // The id always belongs to a real player: river7's own in the case without a login,
        // shark9's while river7 is logged in.
        string id = (named == "river7" ? river : shark).UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);

        var (_, reply, _) = await bo.PostForm(Path, (P.UserIdSnake, id), (P.TableIdSnake, ""), (P.FriendsList, Invitees));

        Assert.Equal("0", reply.Str(N.Status));
        var social = PokerFamily.Of(host).Social;
        // Status 0 alone would not prove that nothing happened, so the mail outbox and the
        // recorded invitations are checked as well.
        Assert.Empty(social.Outbox);
        Assert.Empty(social.OutsideInvites);
    }

    [Fact]
    public async Task The_sessions_own_player_invites_and_the_mail_names_that_player()
    {
        await using var host = await Sandboxes.Start();
        var river = host.State.Accounts.AddPlayer("river7", "pass-r7");
        using var bo = new BackOfficeClient(host);
        await bo.Login("river7", "pass-r7");

        var (_, reply, _) = await bo.PostForm(Path, (P.UserIdSnake, river.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (P.TableIdSnake, ""), (P.FriendsList, Invitees));

        Assert.Equal("1", reply.Str(N.Status));
        var mail = Assert.Single(PokerFamily.Of(host).Social.Outbox);
        // The subject carries the account name of the session's player, and the address comes from
        // the posted JSON.
        Assert.Equal(("pal@mail.example.com", "river7 invites you to poker"), (mail.To, mail.Subject));
    }
}
