/*
 * Walks the follower invitations and the share control of the friends screen through a PIN
 * sign-in, with the sandbox answering for the social network. SignInPage opens the lobby, points
 * the client's addresses and keys at the sandbox, clicks one control and stops at the PIN panel;
 * the test then types Pin, which is worked out from the address the client tried to open. The
 * checks read both ends: panels and toasts on the client, and the messages, posts and uploads that
 * the sandbox recorded in Social. Addresses, keys and the stored token are static or kept in a
 * store, so they are set before the first click and cleared in Dispose.
 */
using Client.Games.Poker.Account;
using Client.Games.Poker.Social;
using Client.Net;
using Client.UI.Components;
using Engine.Hosting;
using Engine.Storage;
using Platform.Security;

namespace Client.Tests.Games.Poker.Social;

/// <summary>Inviting followers of the social network: the PIN sign-in against the sandbox's stand-in, direct messages and one upload.</summary>
public sealed class FollowersTests : SocialTest
{
    /// <summary>
    /// The address the client last handed to the browser. The opener set in SignInPage writes it
    /// instead of starting a browser, and Pin cuts the request token out of it, so it stays empty
    /// until the authorize page is opened.
    /// </summary>
    private string _opened = "";

    /// <summary>
    /// Leaves the test signed out at the PIN panel. The control is the node clicked on the invite
    /// tab; the share control leads to the same panel when nobody is signed in.
    /// </summary>
    private void SignInPage(string control = "InviteFollowers")
    {
        OpenLobby(waitForRows: false);
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        ServiceURL.Configure(false, false, true);
        IssueToken();
        TwitterLogin.ApiBase = Sandbox.BackOfficeUrl.TrimEnd('/') + "/social-network";
        TwitterLogin.CONSUMER_KEY = Social.SocialConsumerKey;
        TwitterLogin.CONSUMER_SECRET = Social.SocialConsumerSecret;
        // The wait at the end needs the signed-out path: a signed-in player goes past the PIN
        // panel straight to the followers.
        ProtectedStore.DeleteKey(TwitterLogin.TokenKey);
        // Has to be in place before the control is clicked, because that click starts the sign-in
        // that opens the address.
        DeviceBrowser.Opener = url => _opened = url;
        Host.Click("FooterFriends");
        Wait(() => FriendsScreen.instance!.Rows.Any() && !Lobby.LoaderShown, "the friends list");
        Host.Click("FriendsTabInvite");
        Host.Click(control);
        Wait(() => Host.IsActive("FollowersPinPanel"), "the PIN panel");
    }

    /// <summary>
    /// The statics and the stored token outlive this instance, so they are reset here, before the
    /// base class takes down its own part, and cannot reach the next test.
    /// </summary>
    public override void Dispose()
    {
        DeviceBrowser.Opener = null;
        TwitterLogin.ApiBase = TwitterLogin.CONSUMER_KEY = TwitterLogin.CONSUMER_SECRET = "";
        ProtectedStore.DeleteKey(TwitterLogin.TokenKey);
        ProtectedStore.DeleteKey(TwitterLogin.TokenSecretKey);
        base.Dispose();
    }

    /// <summary>
    /// Takes all that follows "oauth_token=" up to the end, so the token must be the last
    /// parameter: "authorize?oauth_token=abc" looks up the PIN for "abc". Read too early, on an
    /// empty address, IndexOf gives -1, the slice starts at 11 and throws.
    /// </summary>
    private string Pin => Social.PinOf(_opened[(_opened.IndexOf("oauth_token=", StringComparison.Ordinal) + "oauth_token=".Length)..]);

    [Fact]
    public void A_pin_sign_in_lists_the_followers_and_three_messages_make_one_upload_of_three_entries()
    {
        SignInPage();
        Assert.Contains("/social-network/oauth/authorize?oauth_token=", _opened);
        Host.Type("FollowersPin", "abc");
        Host.Click("FollowersPinSend");
        Assert.Equal("The PIN is the number the page shows", LastToast);
        Assert.True(Host.IsActive("FollowersPinPanel"));
        // The refused text is still in the field, so one Backspace per letter of "abc" clears it
        // before the real PIN is typed.
        for (int i = 0; i < 3; i++) Host.PressKey(Engine.Input.Key.Backspace);
        Host.Type("FollowersPin", Pin);
        Host.Click("FollowersPinSend");
        Wait(() => Host.IsActive("FollowersPanel") && FriendsScreen.instance!.twitterFriends.Count == 3, "the followers");
        // The token belongs in the protected store alone; the same key must not turn up in the
        // plain preferences.
        Assert.True(ProtectedStore.HasKey(TwitterLogin.TokenKey));
        Assert.False(Prefs.HasKey(TwitterLogin.TokenKey));

        foreach (var id in new[] { "2001", "2002", "2003" }) Host.Click(Host.Get("Follower" + id).FindDeep("FollowerChoose")!);
        Host.Click("FollowersInviteSelected");
        Wait(() => Social.OutsideInvites.Count == 3, "the one upload");
        // Sorted before comparing, so the order in which the messages arrive is no part of the
        // check.
        Assert.Equal(["2001", "2002", "2003"], Social.DirectMessages.Select(m => m.To).Order());
        Assert.Equal(["Nadia", "Omar", "Priya"], Social.OutsideInvites.Select(e => e["username"]!.ToString()).Order());
        Assert.All(Social.OutsideInvites, e => Assert.Equal("twitter", e["friend_from"]!.ToString()));
        // The sandbox records the entries before the client has its answer, so the captions are
        // read only after this toast.
        Wait(() => LastToast == "Friend request save successfully", "the upload's answer");
        Assert.All(FriendsScreen.instance!.twitterFriends, r => Assert.Equal("Invite Sent", r.buttonText!.Value));

        // Signed in now: the followers open at once, and those invited are not listed again.
        Host.Click("FollowersClose");
        Host.Click("InviteFollowers");
        Wait(() => Host.IsActive("FollowersPanel"), "the followers again");
        Assert.Empty(FriendsScreen.instance.twitterFriends);
    }

    [Fact]
    public void A_message_that_fails_is_neither_marked_nor_uploaded()
    {
        // Closed before anything is sent: of the two followers chosen below only 2001 can be
        // delivered, and the upload must carry that one alone.
        Social.ClosedInboxes.Add("2002");
        SignInPage();
        Host.Type("FollowersPin", Pin);
        Host.Click("FollowersPinSend");
        Wait(() => FriendsScreen.instance!.twitterFriends.Count == 3, "the followers");
        foreach (var id in new[] { "2001", "2002" }) Host.Click(Host.Get("Follower" + id).FindDeep("FollowerChoose")!);
        Host.Click("FollowersInviteSelected");
        Wait(() => Social.OutsideInvites.Count == 1, "the upload of the delivered one");
        Assert.Equal("2001", Social.OutsideInvites.Single()["social_siteid"]!.ToString());
        Assert.NotEqual("Invite Sent", Host.Get("Follower2002").FindDeep("FollowerInvite")!.GetComponentInChildren<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void A_followers_reply_without_users_shows_nothing_and_says_so()
    {
        Social.FollowersWithoutUsers = true;
        SignInPage();
        Host.Type("FollowersPin", Pin);
        // Emptied just before the PIN is sent, so the line waited for can only come from this
        // sign-in.
        Logs.Clear();
        Host.Click("FollowersPinSend");
        Wait(() => Logs.Contains("carries no \"users\""), "the log line");
        Assert.False(Host.IsActive("FollowersPanel"));
        // The rest of the invite tab must still work after the bad reply, which the copied store
        // link shows.
        Host.Click("InviteShareApp");
        Assert.Equal(FriendsScreen.StoreUrl, Engine.Input.Clipboard.Text);
    }

    /// <summary>Signed out, the share control signs the player in by PIN; the sign-in then posts the share once.</summary>
    private void SharedOnce()
    {
        SignInPage("InviteShareTwitter");
        Host.Type("FollowersPin", Pin);
        Host.Click("FollowersPinSend");
        Wait(() => LastToast == "Shared with your followers", "the share's answer");
        // Single also holds that one sign-in makes one post, not two.
        Assert.Equal("Join me at the poker tables! https://store.example.invalid/cardclient", Social.Posts.Single().Text);
        // Both controls share the PIN panel, so this checks that the sign-in went back to the
        // share and not on to the followers.
        Assert.False(Host.IsActive("FollowersPanel"));
        Assert.Empty(Social.DirectMessages);
    }

    [Fact]
    public void The_share_control_signs_in_then_posts_the_store_link_and_once_signed_in_posts_at_once()
    {
        SharedOnce();
        FriendsScreen.instance!.Message = "A new table tonight!";
        Host.Click("InviteShareTwitter");
        Wait(() => Social.Posts.Count == 2, "the second post");
        Assert.False(Host.IsActive("FollowersPinPanel"));
        Assert.Equal("A new table tonight! https://store.example.invalid/cardclient", Social.Posts[1].Text);
        // The same token on both posts shows that the second one used the kept sign-in and did not
        // make a new one.
        Assert.Equal(Social.Posts[0].Token, Social.Posts[1].Token);
    }

    [Theory]
    [InlineData(false)] // the same text again: the network refuses a duplicate
    [InlineData(true)]  // a new text signed with a secret that is not the application's
    public void A_share_the_network_refuses_says_so_and_posts_nothing(bool forged)
    {
        // Leaves one accepted post behind. It is the text that the unforged case repeats, and the
        // reason one post is still expected at the end.
        SharedOnce();
        if (forged)
        {
            // The text has to change here, or the post would be refused as a duplicate and the
            // wrong secret would go untested.
            FriendsScreen.instance!.Message = "A new table tonight!";
            TwitterLogin.CONSUMER_SECRET = "not-the-sandbox-secret";
        }
        Host.Click("InviteShareTwitter");
        Wait(() => LastToast == "The post could not be shared; try later", "the refusal");
        Assert.Single(Social.Posts);
        Assert.False(Host.IsActive("InviteSending"));
    }
}
