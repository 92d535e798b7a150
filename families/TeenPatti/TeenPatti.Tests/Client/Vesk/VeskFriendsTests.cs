/*
 * Drives the friends panel of the lobby against the sandbox's friend graph, from clicks and key
 * presses down to the friendships the server keeps. Tests get their rows in two ways: they set up
 * friendships in the sandbox and wait for its reply, or they hand a built reply straight to the
 * panel when exact values matter. Some log in a second client as the other player; its events are
 * heard only while the test calls ProcessEvents, so that call sits inside the wait conditions.
 * Rows are named with a number from 1, and their containers also hold a template that has to
 * survive each refill.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Contracts.Vesk3Patti;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The friends panel against the sandbox's friend graph: search, tabs, requests, the list with social friends, unfriending, avatars and profiles.</summary>
public sealed class VeskFriendsTests : VeskLobbyTest
{
    /// <summary>
    /// One frame is enough for the panel to exist, but not necessarily for its friend list to be
    /// answered. Callers that need a row or the empty message wait for it themselves.
    /// </summary>
    private Friends OpenFriends()
    {
        Open();
        Host.Click(LobbyWorkingScene.FriendsButtonNode);
        Host.Frame();
        return Friends.instance_!;
    }

    /// <summary>
    /// The account is looked up on each read and created only when the name is not found, so
    /// repeated reads within a test reach the same player.
    /// </summary>
    private Sandbox.Accounts.Account Other => Sandbox.Accounts.Find("demoagent") ?? Sandbox.Accounts.AddPlayer("demoagent", "pw", 5000, 10);

    /// <summary>
    /// The row template is a child of the container too, so it is taken off the count: one found
    /// player gives 2 - 1 = 1, and a cleared list gives 1 - 1 = 0.
    /// </summary>
    private int RowsOf(string container) => Host.Get(container).ChildCount - 1;

    [Fact]
    public void AFailedSearch_ClearsTheRowsButTheTemplate_AndShowsTheMessage()
    {
        var friends = OpenFriends();
        Host.Click(LobbyWorkingScene.SearchTabNode);
        friends.searchField!.Value = Vesk3PattiLobbyFamily.ReferralCodeOf(Other);
        Host.Click(LobbyWorkingScene.SearchButtonNode);
        // The first search has to leave a row behind, or the failed one would have nothing to
        // clear.
        Pump(() => RowsOf(LobbyWorkingScene.SearchRowsNode) == 1, "the found player");
        Assert.Equal(Family.ProfileOf(Other).DisplayName, Host.Get("SearchRow1").FindDeep("SearchTemplateName")!.GetComponent<Text>()!.Value);
        friends.searchField.Value = "NOBODY";
        Host.Click(LobbyWorkingScene.SearchButtonNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.SearchMessageNode), "the failed search");
        Assert.Equal("No player found", Host.TextOf(LobbyWorkingScene.SearchMessageNode));
        // Zero means that the template is still there; had it been removed with the rows, the
        // count would be -1.
        Assert.Equal(0, RowsOf(LobbyWorkingScene.SearchRowsNode));
    }

    [Fact]
    public void TheAllTabTwiceKeepsTheText_AndTheFriendsTabEmptiesItWithItsPlaceholder()
    {
        var friends = OpenFriends();
        Host.Click(LobbyWorkingScene.SearchTabNode);
        Host.Type(friends.searchField!.Node.Path, "ABC");
        Host.Click(LobbyWorkingScene.SearchAllNode);
        Assert.Equal("ABC", friends.searchField.Value);
        // Unlike All just before, going over to Friends drops the typed text, so a code meant for
        // one kind of search is not carried into the other.
        Host.Click(LobbyWorkingScene.SearchFriendsNode);
        Assert.Equal("", friends.searchField.Value);
        Assert.Equal(Friends.FriendsPlaceholder, Host.TextOf(LobbyWorkingScene.SearchFieldNode + "Placeholder"));
        Assert.Equal("friends", friends.searchType);
    }

    [Fact]
    public void ThreeServerAndTwoSocialFriends_AreNumbered_123_12_AndTheSocialOnesOffline()
    {
        var friends = OpenFriends();
        // Social friends are kept in a static list apart from the server's reply. The panel puts
        // them after the server's friends when it draws a list, so they must be added before the
        // reply is handed over.
        SocialFriends.friendsDatabaseContainor.Add(new("Asha", "", 901, "s901", 4, 100, 50));
        SocialFriends.friendsDatabaseContainor.Add(new("Bala", "", 902, "s902", 2, 10, 5));
        friends.OExtensionResponseRecieved(Vesk3PattiCommands.GetFriendList, new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("userAvtar", ["7", "12", "15"]).PutUtfStringArray("displayName", ["A", "B", "C"]).PutIntArray("userId", [1, 2, 3])
            .PutDoubleArray("totalGameWin", [1, 2, 3]).PutBoolArray("onlinePlayers", [true, false, true]));
        var rows = Enumerable.Range(1, 5).Select(i => Host.Get("FriendRow" + i)).ToArray();
        // The node names run on from FriendRow1 to FriendRow5, but the number shown starts again
        // with the social friends: three server rows read 1, 2, 3 and the two social rows after
        // them 1, 2.
        Assert.Equal(["1", "2", "3", "1", "2"], rows.Select(r => r.FindDeep("FriendTemplateCount")!.GetComponent<Text>()!.Value).ToArray());
        Assert.Equal([true, false, true, false, false], rows.Select(r => r.GetComponent<FriendListItem>()!.onlineObject!.ActiveSelf).ToArray());
        // Two of the five friends listed are online.
        Assert.Equal("2/5 online", Host.TextOf(LobbyWorkingScene.FriendCountNode));
        // "7" and "12" are built-in avatars shown at once; the social rows' pictures are addresses, downloading.
        var sprites = GetProfileSprite.instance!;
        Assert.Same(sprites.GetProfilePic(7), rows[0].GetComponent<FriendListItem>()!.avatarImage!.Sprite);
        Assert.Same(sprites.GetProfilePic(12), rows[1].GetComponent<FriendListItem>()!.avatarImage!.Sprite);
        // The picture's node stays hidden until its download is done, so a social row shows no
        // wrong or empty avatar in the meantime.
        Assert.False(rows[3].GetComponent<FriendListItem>()!.avatarImage!.Node.ActiveSelf);

        // A failed list with social friends shows only those, and leaves the message as it was.
        friends.OExtensionResponseRecieved(Vesk3PattiCommands.GetFriendList, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "none"));
        Assert.Equal(2, RowsOf(LobbyWorkingScene.FriendRowsNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.FriendMessageNode));
        // The count is made from the rows that are listed: the three server friends are gone, and
        // neither of the two social ones counts as online.
        Assert.Equal("0/2 online", Host.TextOf(LobbyWorkingScene.FriendCountNode));
    }

    [Fact]
    public void TheFriendCount_FollowsTheList_AndReadsNoneForAnEmptyOne()
    {
        var friends = OpenFriends();
        friends.OExtensionResponseRecieved(Vesk3PattiCommands.GetFriendList, new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("userAvtar", ["1", "2"]).PutUtfStringArray("displayName", ["A", "B"]).PutIntArray("userId", [1, 2])
            .PutDoubleArray("totalGameWin", [0, 0]).PutBoolArray("onlinePlayers", [true, true]));
        Assert.Equal("2/2 online", Host.TextOf(LobbyWorkingScene.FriendCountNode));
        // With no social friends to fall back on, a refused list empties the panel. The message
        // then shows and the count goes from 2/2 to 0/0 rather than keeping its old text.
        friends.OExtensionResponseRecieved(Vesk3PattiCommands.GetFriendList, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No friends yet"));
        Assert.True(Host.IsActive(LobbyWorkingScene.FriendMessageNode));
        Assert.Equal("0/0 online", Host.TextOf(LobbyWorkingScene.FriendCountNode));
    }

    [Fact]
    public void AFriendOfTheSandbox_IsCountedOfflineWhenNotSignedIn()
    {
        // The friendship is made before the panel opens, so the first list the server sends
        // already holds it. The other player has no client logged in here, hence 0 of 1 online.
        Family.MakeFriends(MyInfo.My_UserID, Other.UserId);
        OpenFriends();
        Pump(() => Host.Find("FriendRow1") != null, "the friend row");
        Assert.Equal("0/1 online", Host.TextOf(LobbyWorkingScene.FriendCountNode));
    }

    // bad input: unequal row arrays and avatars that are no number
    [Theory]
    [InlineData(new[] { "1", "2" }, 2, 1)]
    [InlineData(new[] { "x", "" }, 2, 2)]
    public void UnequalListsAndOddAvatars_ShowTheRowsTheyCan(string[] avatars, int names, int rows)
    {
        var friends = OpenFriends();
        // The user ids are as many as the rows expected. In the first case two names and two
        // avatars meet one id, and one row is drawn; in the second the arrays are all two long,
        // and the avatars that are no number cost no row.
        friends.OExtensionResponseRecieved(Vesk3PattiCommands.GetFriendList, new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("userAvtar", avatars).PutUtfStringArray("displayName", Enumerable.Range(0, names).Select(i => "N" + i))
            .PutIntArray("userId", Enumerable.Range(1, rows)).PutDoubleArray("totalGameWin", [0, 0]).PutBoolArray("onlinePlayers", [true, true]));
        Assert.Equal(rows, RowsOf(LobbyWorkingScene.FriendRowsNode));
        var first = Host.Get("FriendRow1").GetComponent<FriendListItem>()!.avatarImage!;
        Assert.True(first.Node.ActiveSelf);
        // The tab asks the sandbox for the real list, which is empty for this player. Its message
        // appearing shows that the odd reply did not stop the panel from handling later ones.
        Host.Click(LobbyWorkingScene.FriendsTabNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.FriendMessageNode), "the panel still answers");
    }

    [Fact]
    public void Escape_ClosesAFriendRowsPopupFirst_ThenTheFriendsPanel()
    {
        Family.MakeFriends(MyInfo.My_UserID, Other.UserId);
        OpenFriends();
        Pump(() => Host.Find("FriendRow1") != null, "the friend row");
        WaitOpened(LobbyWorkingScene.FriendsPanelNode);
        Host.Click(Host.Get("FriendRow1").FindDeep("FriendTemplateMore")!);
        Assert.True(Host.IsActive(LobbyWorkingScene.FriendPopupNode));
        // One press may close one layer only. Checking that the panel is still up after the popup
        // went catches a key press that both of them acted on.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(LobbyWorkingScene.FriendPopupNode));
        Assert.True(Host.IsActive(LobbyWorkingScene.FriendsPanelNode));
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(LobbyWorkingScene.FriendsPanelNode));
    }

    [Fact]
    public void Escape_ClosesTheProfilesUnfriendQuestionFirst_ThenTheProfile()
    {
        Family.MakeFriends(MyInfo.My_UserID, Other.UserId);
        OpenFriends();
        Pump(() => Host.Find("FriendRow1") != null, "the friend row");
        WaitOpened(LobbyWorkingScene.FriendsPanelNode);
        Host.Click(Host.Get("FriendRow1").FindDeep("FriendTemplateMore")!);
        Host.Click(LobbyWorkingScene.FriendPopupProfileNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.PlayerProfileFriendsNode), "the friend's profile");
        WaitOpened(LobbyWorkingScene.PlayerProfileNode);
        // Three layers are now open: the question, the profile and the friends panel below them.
        // Escape has to take them from the top, one for each press.
        Host.Click(LobbyWorkingScene.PlayerProfileFriendsNode);
        Assert.True(Host.IsActive("VeskPlayerProfileUnfriendAsk"));
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive("VeskPlayerProfileUnfriendAsk"));
        Assert.True(Host.IsActive(LobbyWorkingScene.PlayerProfileNode));
        // Escape counts as a no to the question, so the friendship on the server must be
        // untouched.
        Assert.True(Family.AreFriends(MyInfo.My_UserID, Other.UserId));
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(LobbyWorkingScene.PlayerProfileNode));
        Assert.True(Host.IsActive(LobbyWorkingScene.FriendsPanelNode));
    }

    [Fact]
    public void Unfriending_HidesThePopups_AndAsksTheListOnce()
    {
        Family.MakeFriends(MyInfo.My_UserID, Other.UserId);
        OpenFriends();
        Pump(() => Host.Find("FriendRow1") != null, "the friend row");
        Host.Click(Host.Get("FriendRow1").FindDeep("FriendTemplateMore")!);
        Assert.True(Host.IsActive(LobbyWorkingScene.FriendPopupNode));
        Assert.True(Host.IsActive(LobbyWorkingScene.FriendPopupUnfriendNode));
        // Opening the panel has already asked for the list once. Clearing here leaves only the
        // requests that follow from the unfriending.
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.FriendPopupUnfriendNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.FriendMessageNode), "the emptied list");
        // A second, needless list request could be sent after the message has appeared, so things
        // are left to settle before the requests are counted.
        Settle();
        Assert.Equal(1, Recorder.CountOf(Vesk3PattiCommands.GetFriendList));
        Assert.False(Host.IsActive(LobbyWorkingScene.FriendPopupNode));
        Assert.False(Family.AreFriends(MyInfo.My_UserID, Other.UserId));
    }

    [Fact]
    public void TwoQuickPictureAddresses_ShowOnlyTheSecondPicture()
    {
        var friends = OpenFriends();
        Host.Click(LobbyWorkingScene.SearchTabNode);
        // This reply is only there to produce one search row, which the test then refills by hand
        // with different pictures.
        friends.OExtensionResponseRecieved(Vesk3PattiCommands.PlayerSearch, new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("userAvtar", ["1"]).PutUtfStringArray("displayName", ["P"]).PutIntArray("userId", [5])
            .PutDoubleArray("totalGameWin", [0]).PutIntArray("isFriend", [0]).PutUtfStringArray("referralCode", ["A"]));
        var row = Host.Get("SearchRow1").GetComponent<SearchPanelItemList>()!;
        var image = row.avatarImage!;
        string first = SocialFriends.PictureOf("sbx-social-2001"), second = SocialFriends.PictureOf("sbx-social-2002");
        // Loads one picture with no other download under way and returns a copy of its pixels as
        // the reference. It relies on Fill hiding the old picture until the new one is there;
        // otherwise the wait would end at once with the previous pixels.
        byte[] Alone(string address)
        {
            row.Fill(5, 1, "P", address, 0, 0, "A");
            Pump(() => image.Node.ActiveSelf, "the picture of " + address);
            return image.Sprite!.Texture.Pixels.ToArray();
        }
        var firstPixels = Alone(first);
        var secondPixels = Alone(second);
        // If the two pictures were alike, or the second wait had ended on the first picture, the
        // race below could not be judged.
        Assert.NotEqual(firstPixels, secondPixels);

        // The two fills follow each other with no frame between them, so the first picture is
        // still wanted by a download when the row already belongs to the second address.
        row.Fill(5, 1, "P", first, 0, 0, "A");
        row.Fill(5, 1, "P", second, 0, 0, "A");
        // Frame by frame: whenever the picture is up, it is the second one.
        Pump(() => image.Node.ActiveSelf && Shows(secondPixels), "the second picture");
        // The first download may finish after the second, so the row is checked again once
        // everything has come in.
        Settle();
        Assert.True(Shows(secondPixels), "the first download came in after the second");

        // While the picture is hidden this returns false and the wait goes on. Once it is shown
        // the pixels are asserted, not merely compared, so a brief appearance of the first picture
        // fails the test instead of being waited out.
        bool Shows(byte[] pixels)
        {
            if (!image.Node.ActiveSelf) return false;
            Assert.Equal(pixels, image.Sprite!.Texture.Pixels);
            return true;
        }
    }

    [Fact]
    public void AfterThePanelAndARowWereHiddenAndShown_OnePressOpensTheProfileOnce_AndAddSendsOneRequest()
    {
        var friends = OpenFriends();
        // Hiding and showing the panel, and later the row, would reveal click handlers that are
        // added again each time a node is shown.
        friends.Node.SetActive(false);
        Host.Frame();
        friends.Node.SetActive(true);
        Host.Click(LobbyWorkingScene.SearchTabNode);
        friends.searchField!.Value = Vesk3PattiLobbyFamily.ReferralCodeOf(Other);
        Host.Click(LobbyWorkingScene.SearchButtonNode);
        Pump(() => RowsOf(LobbyWorkingScene.SearchRowsNode) == 1, "the found player");
        var row = Host.Get("SearchRow1");
        row.SetActive(false);
        Host.Frame();
        row.SetActive(true);
        Host.Frame();

        Host.Click(row.FindDeep("SearchTemplateMore")!);
        // The popup toggles on a second press of the same row, so a doubled handler would open it
        // and close it again, and this check would fail.
        Assert.True(Host.IsActive(LobbyWorkingScene.SearchPopupNode));
        Recorder.Clear();
        Host.Click(row.FindDeep("SearchTemplateAdd")!);
        Settle();
        Assert.Equal(1, Recorder.CountOf(Vesk3PattiCommands.SendFriendRequest));
    }

    [Fact]
    public void ASearchRowWithAPendingRequest_OffersUnfriendButNotAdd_AndItsPopupTogglesOnTheSameRow()
    {
        var friends = OpenFriends();
        Host.Click(LobbyWorkingScene.SearchTabNode);
        // The arrays are read side by side: the first row is user 5 with isFriend 2, the pending
        // request, and the second is user 6 with isFriend 0.
        friends.OExtensionResponseRecieved(Vesk3PattiCommands.PlayerSearch, new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("userAvtar", ["1", "2"]).PutUtfStringArray("displayName", ["P", "Q"]).PutIntArray("userId", [5, 6])
            .PutDoubleArray("totalGameWin", [0, 0]).PutIntArray("isFriend", [2, 0]).PutUtfStringArray("referralCode", ["A", "B"]));
        Assert.False(Host.Get("SearchRow1").FindDeep("SearchTemplateAdd")!.ActiveSelf);
        var row = Host.Get("SearchRow1").GetComponent<SearchPanelItemList>()!;
        row.OnProfile();
        Assert.True(Host.IsActive(LobbyWorkingScene.SearchPopupUnfriendNode));
        // The popup is shared by the rows, so the user its Unfriend acts on is kept in a static
        // field, set by the row that opened it.
        Assert.Equal(5, Friends.searchUnfriendUserId_);
        row.OnProfile();
        Assert.False(Host.IsActive(LobbyWorkingScene.SearchPopupNode));
        // The second row opens the same popup, and Unfriend must be hidden again although the
        // first row had shown it.
        Host.Get("SearchRow2").GetComponent<SearchPanelItemList>()!.OnProfile();
        Assert.True(Host.IsActive(LobbyWorkingScene.SearchPopupNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.SearchPopupUnfriendNode));
    }

    [Fact]
    public void AFriendRequest_FromASecondClient_IsReceivedAndAccepted_AndOneNamingAnotherSenderIsRefused()
    {
        OpenFriends();
        var other = Other;
        using var client = new GameClient();
        var heard = new List<string>();
        // The login can only be sent once the connection stands, so it is made from the connection
        // event, and the listeners are added before Connect is called.
        client.AddEventListener(GameEventType.Connection, _ => client.Login(other.UserName, "", Vesk3PattiCommands.LobbyZone, new ParamObject().PutUtfString("token", Sandbox.Tokens.Issue(other))));
        client.AddEventListener(GameEventType.Login, _ => heard.Add("login"));
        // An answer is noted as its command and result, for example "SendFriendRequest:True"; one
        // without parameters counts as False.
        client.AddEventListener(GameEventType.ExtensionResponse, e => heard.Add(e.Cmd + ":" + (e.Parameters?.GetBool("dbResult") == true)));
        client.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, Vesk3PattiCommands.LobbyZone);
        Pump(() => { client.ProcessEvents(); return heard.Contains("login"); }, "the other player's login");
        // The first request names the player as its sender although the other client sends it, and
        // is refused; the second names the client's own user and goes through.
        client.SendExtensionRequest(Vesk3PattiCommands.SendFriendRequest, new ParamObject().PutInt("from_user", MyInfo.My_UserID).PutInt("to_user", other.UserId));
        client.SendExtensionRequest(Vesk3PattiCommands.SendFriendRequest, new ParamObject().PutInt("from_user", other.UserId).PutInt("to_user", MyInfo.My_UserID));
        // Three entries are the login and the two answers. Skipping the first leaves the answers,
        // in the order in which they were asked for.
        Pump(() => { client.ProcessEvents(); return heard.Count == 3; }, "both answers");
        Assert.Equal(["SendFriendRequest:False", "SendFriendRequest:True"], heard.Skip(1).ToArray());

        Host.Click(LobbyWorkingScene.ReceivedTabNode);
        Pump(() => Host.Find("RequestRow1") != null, "the received request");
        // One row shows that the refused request left nothing behind in the player's list.
        Assert.Equal(1, RowsOf(LobbyWorkingScene.RequestRowsNode));
        Assert.Equal(other.UserName + " wants to add you as a friend", Host.Get("RequestRow1").FindDeep("RequestTemplateName")!.GetComponent<Text>()!.Value);
        Recorder.Clear();
        Host.Click(Host.Get("RequestRow1").FindDeep("RequestTemplateAccept")!);
        Pump(() => Host.IsActive(LobbyWorkingScene.RequestMessageNode), "the emptied request list");
        // Accepting asks for the list again exactly once, or Single throws. The spelling
        // "recieved" is what the client sends, so it must not be corrected here alone.
        Assert.Equal("recieved", Recorder.RequestsOf(Vesk3PattiCommands.GetFriendRequest).Single().Params.GetUtfString("request_type"));
        Assert.True(Family.AreFriends(MyInfo.My_UserID, other.UserId));
        client.Disconnect();
    }

    /// <summary>The other player on a second client of their own, in the lobby zone; what the server answers it is written to <paramref name="heard"/>.</summary>
    private GameClient LogIn(Sandbox.Accounts.Account other, out List<string> heard)
    {
        // The caller owns the client and disposes of it. It comes back already logged in, but
        // later answers reach the list only while the caller goes on calling ProcessEvents.
        var client = new GameClient();
        // A lambda may not capture an out parameter, so the listeners write through a local that
        // refers to the same list.
        var said = heard = new List<string>();
        client.AddEventListener(GameEventType.Connection, _ => client.Login(other.UserName, "", Vesk3PattiCommands.LobbyZone, new ParamObject().PutUtfString("token", Sandbox.Tokens.Issue(other))));
        client.AddEventListener(GameEventType.Login, _ => said.Add("login"));
        client.AddEventListener(GameEventType.ExtensionResponse, e => said.Add(e.Cmd + ":" + (e.Parameters?.GetBool("dbResult") == true)));
        client.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, Vesk3PattiCommands.LobbyZone);
        Pump(() => { client.ProcessEvents(); return said.Contains("login"); }, other.UserName + "'s login");
        return client;
    }

    /// <summary>A friend who unfriended the player while the list shows them: Unfriend on their row says why it failed and the list is asked again, so the row goes.</summary>
    [Fact]
    public void UnfriendingAFriendWhoLeftTheFriendship_TellsTheRefusal_AndTheListDropsTheRow()
    {
        var other = Other;
        Family.MakeFriends(MyInfo.My_UserID, other.UserId);
        OpenFriends();
        Pump(() => Host.Find("FriendRow1") != null, "the friend row");
        using var client = LogIn(other, out var heard);
        // The other player ends the friendship from their own client. The player's panel still
        // shows the row, which is the stale state that the next clicks need.
        client.SendExtensionRequest(Vesk3PattiCommands.GetUnfriendFrinds, new ParamObject().PutInt("userId", other.UserId).PutInt("unfriendUserID", MyInfo.My_UserID));
        Pump(() => { client.ProcessEvents(); return heard.Contains("GetUnfriendFrinds:True"); }, "the friendship ended by the other");
        Host.Click(Host.Get("FriendRow1").FindDeep("FriendTemplateMore")!);
        Host.Click(LobbyWorkingScene.FriendPopupUnfriendNode);
        Pump(() => ToastShown.Length > 0, "the refusal told");
        Assert.Equal("Not a friend", ToastShown);
        Pump(() => Host.IsActive(LobbyWorkingScene.FriendMessageNode), "the list asked again and empty");
        Assert.Equal(0, RowsOf(LobbyWorkingScene.FriendRowsNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.FriendPopupNode));
        client.Disconnect();
    }

    /// <summary>A request withdrawn by its sender while the list shows it: Accept on its row says why it failed and the list is asked again, so the row goes.</summary>
    [Fact]
    public void AcceptingARequestItsSenderWithdrew_TellsTheRefusal_AndTheListDropsTheRow()
    {
        OpenFriends();
        var other = Other;
        // The first argument is the player who asks and the second the one who is asked, so this
        // request lands on the received tab.
        Family.AskFriendship(other.UserId, MyInfo.My_UserID);
        Host.Click(LobbyWorkingScene.ReceivedTabNode);
        Pump(() => Host.Find("RequestRow1") != null, "the received request");
        // The sender's client has to name the request by its id, which the test takes from the
        // latest list the player received; with a single request it is the first entry.
        int id = Recorder.Replies.Last(r => r.UserName == Player && r.Command == Vesk3PattiCommands.GetFriendRequest).Params.GetIntArray("requestId")![0];
        using var client = LogIn(other, out var heard);
        // The sender takes the request back with the "reject" action. The wait for its answer
        // matters: Accept must reach the server only after the request is gone.
        client.SendExtensionRequest(Vesk3PattiCommands.GetFriendRequestAction, new ParamObject().PutInt("request_id", id).PutUtfString("request_action", "reject"));
        Pump(() => { client.ProcessEvents(); return heard.Contains("GetFriendRequestAction:True"); }, "the request withdrawn");
        Recorder.Clear();
        Host.Click(Host.Get("RequestRow1").FindDeep("RequestTemplateAccept")!);
        Pump(() => ToastShown.Length > 0, "the refusal told");
        Assert.Equal("That request is not yours", ToastShown);
        Pump(() => Host.IsActive(LobbyWorkingScene.RequestMessageNode), "the request list asked again and empty");
        Assert.Equal(0, RowsOf(LobbyWorkingScene.RequestRowsNode));
        Assert.False(Family.AreFriends(MyInfo.My_UserID, other.UserId));
        client.Disconnect();
    }

    /// <summary>A request row's sentence stands whole in its box on either list, for a display name as long as the profile form takes.</summary>
    [Theory]
    [InlineData(LobbyWorkingScene.SentTabNode)]
    [InlineData(LobbyWorkingScene.ReceivedTabNode)]
    public void ARequestsSentence_StandsWholeInItsRow_ForALongName(string tab)
    {
        OpenFriends();
        var other = Other;
        // W is among the widest letters of most fonts, so 24 of them make a hard case for the
        // row's width.
        Family.ProfileOf(other).DisplayName = new string('W', 24);
        // The direction of the request follows the tab, because each list holds only one of the
        // two directions.
        if (tab == LobbyWorkingScene.SentTabNode) Family.AskFriendship(MyInfo.My_UserID, other.UserId);
        else Family.AskFriendship(other.UserId, MyInfo.My_UserID);
        Host.Click(tab);
        Pump(() => Host.Find("RequestRow1") != null, "the request row");
        Host.Frame();
        var sentence = Host.Get("RequestRow1").FindDeep("RequestTemplateName")!.GetComponent<Text>()!;
        // The whole name must be in the text first; a sentence with a shortened name could fit its
        // box and pass the next check for the wrong reason.
        Assert.Contains(new string('W', 24), sentence.Value);
        Assert.Null(ScreenBoxes.Overrun(sentence));
    }

    /// <summary>
    /// A request list answered after the other list was asked for is not drawn: its rows would take the controls
    /// of the list asked for last (a received request offered as one to cancel, a sent one with Accept).
    /// </summary>
    [Theory]
    [InlineData(LobbyWorkingScene.ReceivedTabNode, LobbyWorkingScene.SentTabNode)]
    [InlineData(LobbyWorkingScene.SentTabNode, LobbyWorkingScene.ReceivedTabNode)]
    public void ARequestListAnsweredAfterTheOtherTabWasTapped_IsNotShown_AndTheRowsHaveTheLatestTabsControls(string first, string second)
    {
        OpenFriends();
        var asker = Other;
        // A second account, apart from the asker, gives the two lists different names, so a row
        // drawn from the wrong list cannot pass for the right one.
        var asked = Sandbox.Accounts.Find("demofriend") ?? Sandbox.Accounts.AddPlayer("demofriend", "pw", 5000, 10);
        Family.AskFriendship(asker.UserId, MyInfo.My_UserID);
        Family.AskFriendship(MyInfo.My_UserID, asked.UserId);
        // A row is written as sentence, accept mark and caption of the other button. A received
        // request can be accepted or rejected; a sent one has "-" for accept and can only be
        // cancelled.
        var rowsOf = new Dictionary<string, string[]>
        {
            [LobbyWorkingScene.ReceivedTabNode] = [Family.ProfileOf(asker).DisplayName + " wants to add you as a friend|accept|Reject"],
            [LobbyWorkingScene.SentTabNode] = ["You sent a friend request to " + Family.ProfileOf(asked).DisplayName + "|-|Cancel"],
        };

        int handled = 0;
        // Counts the request lists that reach the client, drawn or not. Without it there would be
        // nothing to wait for when a late list is rightly ignored.
        void Count(string command, ParamObject _, RoomInfo? __)
        {
            if (command == Vesk3PattiCommands.GetFriendRequest) handled++;
        }
        SFS.ExtensionResponseReceived += Count;
        // A tap whose list the sandbox answers and holds until the test lets it go.
        Sandbox.GameServer.HeldReplies Tap(string tab)
        {
            // The hold is set before the click, or the reply could get through before it is
            // caught.
            var held = Scenario.HoldReply(Vesk3PattiCommands.GetFriendRequest);
            Host.Click(tab);
            Pump(() => held.Holding == 1, tab + "'s list held");
            return held;
        }
        string[] Answer(Sandbox.GameServer.HeldReplies held)
        {
            // The count is taken before the release, so the wait ends on this very list; the frame
            // after it lets the rows be drawn before they are read.
            int before = handled;
            held.Release();
            Pump(() => handled == before + 1, "the held list handled");
            Host.Frame();
            return Host.Get(LobbyWorkingScene.RequestRowsNode).Children
                .Where(n => n.ActiveSelf && n.Name.StartsWith("RequestRow", StringComparison.Ordinal))
                .Select(n => n.GetComponent<FriendRequestItemList>()!)
                .Select(r => r.userNameText!.Value + "|" + (r.acceptButton!.ActiveSelf ? "accept" : "-") + "|" + r.rejectCaption!.Value).ToArray();
        }
        try
        {
            var firstList = Tap(first);
            // Both lists are asked for before either is released. With Received tapped first and
            // Sent second, the received list must then draw no row, and the sent list its one row
            // with Cancel.
            var secondList = Tap(second);
            Assert.Empty(Answer(firstList));
            Assert.Equal(rowsOf[second], Answer(secondList));
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
        // One request for each tap: the ignored list is not asked for again.
        Assert.Equal(2, Recorder.CountOf(Vesk3PattiCommands.GetFriendRequest));
    }

    [Theory]
    [InlineData(true, "No such player")]
    [InlineData(false, Profile.RefusedText)]
    public void AProfileTheServerRefuses_IsToldAndOpensNoPanel(bool fromServer, string told)
    {
        var friends = OpenFriends();
        if (fromServer)
        {
            // A friend row left from a list whose player the server no longer has, once the player's own (empty) list answered.
            Pump(() => Host.IsActive(LobbyWorkingScene.FriendMessageNode), "the own friend list answered");
            WaitOpened(LobbyWorkingScene.FriendsPanelNode);
            // If the player's own list were answered after this reply, it would sweep away the row
            // that is about to be clicked.
            friends.OExtensionResponseRecieved(Vesk3PattiCommands.GetFriendList, new ParamObject().PutBool("dbResult", true)
                .PutUtfStringArray("userAvtar", ["3"]).PutUtfStringArray("displayName", ["Gone"]).PutIntArray("userId", [987_654])
                .PutDoubleArray("totalGameWin", [0]).PutBoolArray("onlinePlayers", [false]));
            Host.Click(Host.Get("FriendRow1").FindDeep("FriendTemplateMore")!);
            Host.Click(LobbyWorkingScene.FriendPopupProfileNode);
            Pump(() => ToastShown.Length > 0, "the refusal told");
        }
        else Host.Get("VeskProfileHost").GetComponent<Profile>()!.OnReply(new ParamObject().PutBool("dbResult", false));
        // The server's refusal brings its own text. The reply built by hand has no message, so the
        // client falls back on Profile.RefusedText.
        Assert.Equal(told, ToastShown);
        Assert.False(Host.IsActive(LobbyWorkingScene.PlayerProfileNode));
    }

    [Fact]
    public void TheOwnProfile_DiffersFromAnothers_AndAClubTakesTheIconOfItsLowerCaseName()
    {
        OpenFriends();
        Host.Click(LobbyWorkingScene.MyProfileButtonNode);
        Pump(() => Host.IsActive(LobbyWorkingScene.PlayerProfileNode), "the own profile");
        Assert.Equal("My Profile", Host.TextOf(LobbyWorkingScene.PlayerProfileHeaderNode));
        Assert.StartsWith("ID: ", Host.TextOf(LobbyWorkingScene.PlayerProfileIdNode));
        Assert.False(Host.IsActive("VeskPlayerProfileFriendship"));
        Assert.False(Host.IsActive("VeskPlayerProfileStatusBox"));

        // The panel is hidden by hand; left open, it would satisfy the next wait at once and the
        // checks would read the player's own profile.
        Host.Get(LobbyWorkingScene.PlayerProfileNode).SetActive(false);
        Profile.OnGetPlayerProfile(Other.UserId);
        Pump(() => Host.IsActive(LobbyWorkingScene.PlayerProfileNode), "another's profile");
        Assert.Equal("Player Profile", Host.TextOf(LobbyWorkingScene.PlayerProfileHeaderNode));
        Assert.True(Host.IsActive(LobbyWorkingScene.PlayerProfileAddNode));
        Assert.False(Host.IsActive(LobbyWorkingScene.PlayerProfileIdNode));
        Assert.Equal("Offline", Host.TextOf(LobbyWorkingScene.PlayerProfileStatusNode));

        var profile = Host.Get("VeskProfileHost").GetComponent<Profile>()!;
        // From here on replies go straight to the profile, which gives control over the club and
        // the friendship: isFriend 1 brings up the friends button.
        profile.OnReply(new ParamObject().PutBool("dbResult", true).PutInt("userId", 77).PutUtfString("clubCategory", "Gold").PutInt("isFriend", 1));
        Assert.Equal("Gold", Host.TextOf(LobbyWorkingScene.PlayerProfileClubNode));
        Assert.Equal(LobbyWorkingScene.Clubs[2].Medal, profile.clubIcon!.Color);
        Assert.True(Host.IsActive(LobbyWorkingScene.PlayerProfileFriendsNode));
        // The icon keeps the colour it had for Gold after a reply that names Diamond.
        profile.OnReply(new ParamObject().PutBool("dbResult", true).PutInt("userId", 77).PutUtfString("clubCategory", "Diamond"));
        Assert.Equal(LobbyWorkingScene.Clubs[2].Medal, profile.clubIcon.Color);
    }
}
