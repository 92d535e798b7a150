/*
 * Runs the guest's sign-in with a social account from the lobby's account button to its end, and
 * checks what the client stores on success, refusal and failure. OpenAsGuest brings up the lobby,
 * the press takes an identity from the current social network, and the server's reply decides
 * whether the lobby opens again as another account. Other tests hand a made-up reply straight to
 * HandleFbStoreData. The rest cover how friends' names and pictures are joined to their
 * statistics. Much of the state is static (MyInfo, Prefs, SocialFriends), so tests set the values
 * they compare before they act.
 */
using System.Collections;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The guest's social sign-in against the sandbox's social test identity, its reply handling, and the social friends' statistics.</summary>
public sealed class VeskSocialSignInTests : VeskLobbyTest
{
    /// <summary>A social network that hands over a fixed identity.</summary>
    private sealed class FixedNetwork(SocialIdentity identity) : ISocialNetwork
    {
        /// <summary>
        /// Never reports a failure, so the sign-in always gets past the network and the server's
        /// verdict is what is tested.
        /// </summary>
        public IEnumerator SignIn(Action<SocialIdentity> signedIn, Action<string> failed)
        {
            // Hands the identity over a frame later, so the caller has to wait for it and cannot
            // rely on an answer within the same call.
            yield return null;
            signedIn(identity);
        }
    }

    private LobbyServer OpenAsGuest()
    {
        // Has to be set before the lobby opens, because the lobby shows a guest other things, such
        // as the "Sign In" caption and the profile editor.
        MyInfo.LoginUsing = "guest";
        var lobby = Open();
        // A guest is first offered the profile editor; it is closed to reach the account button.
        if (Host.IsActive(LobbyWorkingScene.ProfilePanelNode)) Host.Click(LobbyWorkingScene.ProfilePanelNode + "Close");
        Settle();
        return lobby;
    }

    /// <summary>
    /// Reads the current instance at each use instead of keeping one, as a sign-in can open the
    /// lobby again.
    /// </summary>
    private static SocialSignIn SignIn => SocialSignIn.instance!;

    [Fact]
    public void AGuestsSignIn_TakesTheTestIdentity_EndsInTheLobbyAsTheSocialAccount_AndFetchesTheFriendsWhoPlay()
    {
        // Kept to tell the lobby opened after the sign-in from this one; waiting for the zone
        // alone could be met by the old lobby.
        var first = OpenAsGuest();
        Assert.Equal("Sign In", Host.TextOf(LobbyWorkingScene.LogoutButtonNode + "Label"));
        var social = Family.Social;
        Host.Click(LobbyWorkingScene.LogoutButtonNode);
        Pump(() => LobbyServer.instance is { } l && !ReferenceEquals(l, first) && SFS.currentZone == ZoneManager.Lobby_Zone, "the lobby opened again in the lobby zone");
        // The statistics are fetched after the lobby is up, so they need a wait of their own.
        Pump(() => SocialFriends.friendsDatabaseContainor.Count == 2, "the social friends' statistics");

        var login = Recorder.RequestsOf("SocialMediaLogin").Single().Params;
        // The request carries the social id as "userName", while the account that comes back has
        // its own name, which is read from MyInfo below.
        Assert.Equal(social.Id, login.GetUtfString("userName"));
        Assert.Equal("facebook", login.GetUtfString("registerfrom"));
        Assert.Equal(3, login.GetInt("oldVersion"));
        Assert.Equal(SocialFriends.PictureOf(social.Id), login.GetUtfString("avtar"));
        var account = Sandbox.Accounts.Find(MyInfo.My_UserName)!;
        Assert.NotEqual(Player, account.UserName);
        Assert.Equal(account.UserId, MyInfo.My_UserID);
        Assert.Equal("facebook", MyInfo.LoginUsing);
        Assert.Equal("facebook", Prefs.GetString("type"));
        Assert.Equal(account.UserName, Prefs.GetString("loginId_"));
        // The server must hold a connected user under the new name with the very same account
        // object, which shows the login happened there and not just in the client's fields.
        Assert.Same(account, Sandbox.GameServer.FindUser(account.UserName)!.Account);
        Assert.True(SocialSignIn.isLogin);

        var ravi = social.Friends[0];
        // The rows follow the order of the identity's friends, so ravi, the first friend, is
        // looked for in row 0.
        Assert.Equal([ravi.FirstName, social.Friends[1].FirstName], SocialFriends.friendsDatabaseContainor.Select(f => f.firstName));
        var row = SocialFriends.friendsDatabaseContainor[0];
        Assert.Equal((ravi.Id, ravi.HandsWon, ravi.ChipsWon, SocialFriends.PictureOf(ravi.Id)), (row.socilaId, row.handsWon, row.chipsWon, row.avatar));
        Assert.Equal(Family.SocialAccount(ravi.Id).UserId, row.userId);
    }

    [Fact]
    public void AnIdTheSandboxDoesNotKnow_EndsInTheLobbyRoomAsTheGuest_WithTheCaution()
    {
        var first = OpenAsGuest();
        // Put in after the lobby has opened and before the press, which is when the sign-in asks
        // the network. The sandbox has no account for this id.
        SocialNetworks.Current = new FixedNetwork(new SocialIdentity("made-up-1", "Nobody", "", "", [], "[]"));
        Host.Click(LobbyWorkingScene.LogoutButtonNode);
        Pump(() => Host.IsActive(SocialSignIn.CautionNode), "the caution");
        Assert.Equal(Vesk3PattiLobbyFamily.UnknownSocialText, Host.TextOf(SocialSignIn.CautionTextNode));
        Assert.Equal(ZoneManager.Lobby_Zone, SFS.currentZone);
        // A refused sign-in must leave the guest where he was, so both the zone and the room are
        // checked, and then that the lobby object is still the first one.
        Assert.Equal(ZoneManager.LobbyRoom, SFS.currentRoom?.Name);
        Assert.Same(first, LobbyServer.instance);
        Assert.Equal(Player, MyInfo.My_UserName);
        Assert.Equal("guest", MyInfo.LoginUsing);
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
    }

    [Fact]
    public void WithoutATestIdentity_TheGuestIsTold_AndStaysLoggedIn()
    {
        OpenAsGuest();
        // Changed only after the lobby is open, so that the lobby loads normally and just the
        // fetch of the identity fails.
        SFS.databaseAddress = Sandbox.BackOfficeUrl + "/no-such-back-office";
        Host.Click(LobbyWorkingScene.LogoutButtonNode);
        Pump(() => ToastShown.Length > 0, "the toast");
        Assert.Equal(BackOfficeTestIdentity.Unavailable, ToastShown);
        // The failure comes before the server is asked, so no login request may have gone out.
        Assert.Equal(0, Recorder.CountOf("SocialMediaLogin"));
        Assert.Equal(ZoneManager.Lobby_Zone, SFS.currentZone);
        Assert.Equal("guest", MyInfo.LoginUsing);
    }

    // the reply's "registerfrom", "userAvtar", with bonus keys; what is stored
    [Theory]
    [InlineData("guest", "4", true)]
    [InlineData("facebook", "4", false)]
    [InlineData("facebook", "https://pictures.example/p.png", true)]
    public void AnAcceptedReply_StoresWhatItsKindAllows(string from, string avatar, bool bonus)
    {
        OpenAsGuest();
        // These starting values differ from what the reply brings (9 against 4, 1 against 6, 77
        // against 1234), so a field that was written can be told from one left alone.
        Prefs.SetInt(Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.ProfileImageKey, 9);
        MyInfo.ImgUrl = "";
        MyInfo.My_Bullets = 1;
        MyInfo.My_Amount = 77;
        var reply = new ParamObject().PutBool("loginStatus", true).PutUtfString("loginId", "acct_1").PutUtfString("registerfrom", from)
            .PutUtfString("userAvtar", avatar).PutUtfString("clubName", "Gold").PutUtfString("userName", "acct_1").PutInt("userId", 4242)
            .PutBool("alreadyLoggedIn", true);
        if (bonus) reply.PutInt("bonus_bullets", 2).PutInt("bullets", 6).PutDouble("bonus_chips", 500).PutInt("remainingTime", 60).PutDouble("balance", 1234);
        SignIn.HandleFbStoreData(reply);
        Settle();
        // The avatar and the club name are stored for a guest's reply too; the name, picture,
        // bullets and chips below depend on the kind.
        Assert.Equal(avatar, MyInfo.myAvatar);
        Assert.Equal("Gold", MyInfo.clubName);
        bool social = from == "facebook";
        Assert.Equal(social ? "acct_1" : Player, MyInfo.My_UserName);
        // An avatar of one character is taken as a picture number: "4" stores 4 and leaves the
        // address alone. A longer one is kept as the picture's address, and the number stays 9.
        Assert.Equal(social && avatar.Length == 1 ? 4 : 9, Prefs.GetInt(Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.ProfileImageKey));
        Assert.Equal(social && avatar.Length > 1 ? avatar : "", MyInfo.ImgUrl);
        // The reply's totals are taken as they are and the bonus is not added on top: 6 bullets,
        // not 6 + 2, and 1234 chips, not 1234 + 500. Without bonus keys the old values stay.
        Assert.Equal(social && bonus ? 6 : 1, MyInfo.My_Bullets);
        Assert.Equal(social && bonus ? 1234 : 77, MyInfo.My_Amount);
        if (!social) return;
        // "alreadyLoggedIn": after the second login into the login zone the sign-in stops there.
        Pump(() => SFS.currentZone == ZoneManager.Login_Zone, "the second login");
        // Gives the client time to move on to another zone, so that the check below means it
        // stayed.
        Settle();
        Assert.Equal(ZoneManager.Login_Zone, SFS.currentZone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplyWithoutALoginId_IsToldToWait_AndStoresNothing(bool emptyId)
    {
        OpenAsGuest();
        var reply = new ParamObject().PutBool("loginStatus", true).PutUtfString("registerfrom", "facebook").PutUtfString("userAvtar", "3");
        // The id is missing in one case and present but empty in the other; both must be treated
        // alike.
        if (emptyId) reply.PutUtfString("loginId", "");
        // A marker the reply's avatar "3" would overwrite if anything were stored.
        MyInfo.myAvatar = "before";
        SignIn.HandleFbStoreData(reply);
        Settle();
        Assert.Equal(SocialSignIn.WaitText, ToastShown);
        Assert.Equal("before", MyInfo.myAvatar);
    }

    [Fact]
    public void TheFriendsMerge_BySocialId_DuplicatesTakeTheName_AndAbsenteesStayBare()
    {
        // Only "s1" has a known name. Both rows with that id get the name and its picture, while
        // "s9" keeps the empty ones it came with.
        SocialFriends.facebookFriendDetail["s1"] = "Ravi";
        SocialFriends.Replace([new("", "", 1, "s1", 1, 0, 0), new("", "", 2, "s1", 2, 0, 0), new("", "", 3, "s9", 3, 0, 0)]);
        var rows = SocialFriends.friendsDatabaseContainor;
        Assert.Equal(["Ravi", "Ravi", ""], rows.Select(r => r.firstName));
        Assert.Equal([SocialFriends.PictureOf("s1"), SocialFriends.PictureOf("s1"), ""], rows.Select(r => r.avatar));
    }

    [Fact]
    public void AFriendsReplyThatIsNotStatusOne_LeavesTheListAsItWas()
    {
        OpenAsGuest();
        // A row put in by hand, which the failed fetch must neither clear nor replace.
        SocialFriends.friendsDatabaseContainor.Add(new("Asha", "", 9, "s9", 1, 0, 0));
        // The friends' stored text is unreadable as JSON, so the fetch cannot bring a new list,
        // yet it still has to come to its end.
        SocialFriends.friendsStoredJson = "not json";
        bool done = false;
        LobbyServer.instance!.StartCoroutine(Run());
        Pump(() => done, "the fetch");
        Assert.Equal("Asha", Assert.Single(SocialFriends.friendsDatabaseContainor).firstName);

        // Wraps the fetch so that its end can be seen from outside: the flag is set once the inner
        // coroutine is through.
        IEnumerator Run()
        {
            yield return SocialFriendsFetch.instance_!.GetFacebookFriendsData();
            done = true;
        }
    }
}
