/*
 * Checks the friends screen and what is reached from it: the rows with their buttons and pictures,
 * the choice of friends for a private table, the pending-request popup, the side-bar outline and
 * the invitations by e-mail or link. Most tests open the lobby, click as a player would, wait
 * until the reply is drawn and then compare the screen with the recorded traffic and the sandbox's
 * own state. The popup, outline and e-mail pattern tests call the client's code directly with
 * made-up values. A scripted reply has to be set before the lobby opens, so that it is there when
 * the list is asked for.
 */
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Social;
using Client.Net;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using P = Contracts.Poker.PokerPrivateTableNames;

namespace Client.Tests.Games.Poker.Social;

/// <summary>The friends screen, the pending-request popup and the invitations from outside, against the sandbox.</summary>
public sealed class FriendsScreenTests : SocialTest
{
    /// <summary>
    /// Names the visible buttons of a row in the fixed order accept, cancel, remove. With accept
    /// and cancel shown and remove hidden it gives "accept,cancel"; a row without buttons gives an
    /// empty string.
    /// </summary>
    private static string Buttons(InvitedFriendsInfo row) => string.Join(",",
        new[] { (row.PendingRequestBtn, "accept"), (row.CancelRequestBtn, "cancel"), (row.RemoveFriendBtn, "remove") }.Where(b => b.Item1!.ActiveSelf).Select(b => b.Item2));

    [Fact]
    public void The_template_row_takes_the_first_friend_and_copies_follow_with_buttons_by_status_and_sender()
    {
        OpenLobby(waitForRows: false);
        Host.Click("FooterFriends");
        Wait(() => FriendsScreen.instance!.Rows.Count() == 3, "the friends rows");
        var rows = FriendsScreen.instance!.Rows.ToArray();
        // The template is itself the first row and not a hidden pattern, so code that empties or
        // refills the list has to keep it.
        Assert.Same(FriendsScreen.instance.rowTemplate, rows[0]);
        Assert.Equal(["Friend0", "Friend1", "Friend2"], rows.Select(r => r.Node.Name));
        Assert.Equal(["Ravi", "Asha", "Meena"], rows.Select(r => r.NameOfFriends!.Value));
        Assert.Equal(["remove", "accept,cancel", "cancel"], rows.Select(Buttons));
        Assert.All(rows, r => Assert.Equal("Lv.0", r.FriendsLevel!.Value));

        // A refill after an update leaves exactly the rows of the new reply.
        Host.Click(Host.Get("Friend2").FindDeep("FriendCancel")!);
        // The row count alone would also fit a row that was just taken off the screen; the second
        // request shows that the list was fetched again.
        Wait(() => FriendsScreen.instance.Rows.Count() == 2 && Recorder.RequestsOf(F.GetAllSocialFriends).Count() == 2, "the refreshed list");
        Assert.Equal(["Ravi", "Asha"], FriendsScreen.instance.Rows.Select(r => r.NameOfFriends!.Value));
    }

    [Fact]
    public void Each_friend_row_shows_its_players_picture_in_a_lobby_reached_from_the_tile()
    {
        OpenLobby(waitForRows: false);
        Host.Click("FooterFriends");
        Wait(() => FriendsScreen.instance!.Rows.Count() == 3, "the friends rows");
        Settle();
        // Each player's picture as the reply names it, on whichever side of the request the player stands.
        var reply = Recorder.Replies.Last(r => r.Command == F.GetAllSocialFriends).Params;
        // Picture name by player id, gathered from both halves of the reply, since a friend may be
        // the one who asked or the one who was asked. An id found in both halves keeps the name
        // added last.
        var pictures = new Dictionary<int, string>();
        // Ids and pictures are parallel arrays: the picture at an index belongs to the id at the
        // same index.
        void Add(string ids, string avatars)
        {
            var id = reply.GetIntArray(ids)!;
            var pic = reply.GetUtfStringArray(avatars)!;
            for (int i = 0; i < id.Length; i++) pictures[id[i]] = pic[i];
        }
        Add(P.UserIds, P.UserAvtars);
        Add(P.FromUserIds, P.SenderUserAvtars);
        foreach (var row in FriendsScreen.instance!.Rows)
        {
            // Asked first because two missing pictures could otherwise compare as the same and
            // pass the next check.
            Assert.False(string.IsNullOrEmpty(pictures[row.FriendsId]));
            Assert.Same(Client.Games.Poker.Account.ProfilePicManager.BuiltIn(pictures[row.FriendsId]), row.FrindsImage!.Sprite);
        }
    }

    [Fact]
    public void A_friends_reply_without_pictures_lists_nobody_and_says_so()
    {
        // The reply has an id and a name but no picture list. The screen has to turn down the
        // whole reply and not draw a row from the half that is there.
        Scenario.AnswerWith(F.GetAllSocialFriends, new ParamObject().PutBool(P.DbResult, true).PutIntArray(P.UserIds, [5]).PutUtfStringArray(P.UserNames, ["x"]));
        OpenLobby(waitForRows: false);
        Host.Click("FooterFriends");
        Wait(() => Logs.Contains("carries no \"userAvtars\""), "the log line");
        Assert.Empty(FriendsScreen.instance!.Rows);
        Assert.True(Host.IsActive("FriendsEmpty"));
        Host.Click("FriendsTabInvite");
        Assert.True(Host.IsActive("FriendsInviteTab"));
    }

    /// <summary>
    /// The first value is the index of the blinds chosen, the second the number of friends allowed
    /// with them: 4 at index 0 and 8 at index 2.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 8)]
    public void Friends_chosen_for_a_table_stop_at_the_limit_of_the_blinds(int blind, int limit)
    {
        // Nine friends serve both cases, as the limit of 8 needs a ninth one to be refused.
        var names = Enumerable.Range(1, 9).Select(i => "pal" + i).ToArray();
        foreach (var n in names) Social.MakeFriends(MyAccount.UserId, Me, Player(n).UserId, n);
        OpenCreate();
        // The choice is written to the shared value and to the drop-down separately, because
        // SetValueWithoutNotify does not raise the change event that would carry it from one to
        // the other.
        UserData.SlectBlind = blind;
        CreatePrivateTableController.instance!.SelectBlind_DropDown!.SetValueWithoutNotify(blind);
        Host.Click("CreateInviteFriends");
        // The list can hold friends the sandbox starts with, so only the rows named "pal" are
        // counted and clicked.
        Wait(() => FriendsScreen.instance!.Rows.Count(r => r.NameOfFriends!.Value.StartsWith("pal", StringComparison.Ordinal)) == 9, "the friends");
        // One click more than allowed: with a limit of 4 the rows pal1 to pal5 are clicked, and
        // the fifth brings the popup and is not added. ToArray settles the rows before the first
        // click can change anything.
        foreach (var row in FriendsScreen.instance!.Rows.Where(r => r.NameOfFriends!.Value.StartsWith("pal", StringComparison.Ordinal)).Take(limit + 1).ToArray())
        {
            // A long list runs past its view, so each row is brought into sight before the click.
            Host.ScrollIntoView(row.SelectionButton!.Node);
            Host.Click(row.SelectionButton);
        }
        Assert.True(Host.IsActive("FriendsLimitPopup"));
        Assert.Equal($"You can not select more than {limit} friends for this table", Host.TextOf("FriendsLimitPopupText"));
        Assert.Equal(limit, UserData.NameOfSelectedFriend.Count);
        Assert.Equal(names.Take(limit), UserData.NameOfSelectedFriend);
        // Names and ids are two lists kept in step: the id at an index must be that of the friend
        // named there.
        Assert.Equal(UserData.NameOfSelectedFriend.Select(n => Player(n).UserId), UserData.IDOfSelectedFriend);
        Host.Click("FriendsLimitPopupOk");
        Host.Click(Frame.FriendsPanel + "Close");
        // Back on the create form there is one visible entry for each friend that was accepted.
        Assert.Equal(limit, Host.Get("CreateFriendsContent").Children.Count(c => c.ActiveSelf));
    }

    /// <summary>
    /// The close button is named after its panel, so the test puts the name together from this
    /// constant and "Close".
    /// </summary>
    private static class Frame
    {
        public const string FriendsPanel = Client.Games.Poker.Lobby.PokerLobbyFrame.FriendsPanel;
    }

    /// <summary>
    /// The keys are the exact parameters in the order sent: the private-table screen adds clientId,
    /// the other three send the request id and the status alone.
    /// </summary>
    [Theory]
    [InlineData("PrivateTable", "requestId,requestStatus,clientId")]
    [InlineData("LandingScreen", "requestId,requestStatus")]
    [InlineData("LeaderBoard", "requestId,requestStatus")]
    [InlineData("LoginScene", "requestId,requestStatus")]
    public void An_answer_goes_through_the_screen_in_use_and_is_never_dropped(string screen, string keys)
    {
        OpenLobby(waitForRows: false);
        var footer = FooterController.instance!;
        footer.NotificationInfo([41, 42], [7, 8], ["Asha", "Ravi"]);
        // The private-table screen is really opened through its menu; for the others it is enough
        // to name the screen in use.
        if (screen == "PrivateTable") TapMenuItem("MenuMyPoker", SocialPanels.MenuMyTables);
        else Lobby.NavigateToScene = screen;
        Host.Click("FriendRequestBadge");
        Assert.Equal(2, Host.Get(Client.Games.Poker.Lobby.PokerLobbyFrame.RequestsPopup).GetComponent<PendingFriendRequestHandler>()!.RowCount);
        Host.Click(PandingFriend.RejectName + 42);
        // Badge and row change before the request is waited for: two requests less the rejected 42
        // leave a count of 1 and the row of 41.
        Assert.Equal("1", footer.NumberOfFriendRequest!.Value);
        Assert.Null(Host.Find(PandingFriend.RejectName + 42));
        Assert.NotNull(Host.Find(PandingFriend.RejectName + 41));
        Wait(() => Recorder.RequestsOf(F.AcceptOrRejectRequest).Any(), "the answer");
        var sent = LastRequest(F.AcceptOrRejectRequest);
        Assert.Equal(keys, string.Join(",", sent.GetKeys()));
        // A click on reject goes out as status 2, with the id of the row that was clicked.
        Assert.Equal((42, 2), (sent.GetInt(F.RequestId), sent.GetInt(F.RequestStatus)));
    }

    [Fact]
    public void Two_requests_fill_two_rows_whatever_the_popup_held_and_an_empty_list_leaves_them()
    {
        OpenLobby(waitForRows: false);
        var popup = Host.Get(Client.Games.Poker.Lobby.PokerLobbyFrame.RequestsPopup).GetComponent<PendingFriendRequestHandler>()!;
        // Three rows first, so the two that follow have to replace the names and also put the
        // third row away.
        popup.AssignReuestInfo([1, 2, 3], [7, 8, 9], ["a", "b", "c"]);
        popup.AssignReuestInfo([41, 42], [7, 8], ["Asha", "Ravi"]);
        Assert.Equal(["Asha", "Ravi"], popup.FriendRequestItemParent!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<PandingFriend>()!.UserName_text!.Value));
        // The template serves as the first row here too, so it carries the first request id, 41.
        Assert.Equal(41, popup.FriendRequestItem!.RequestId);
        // An empty list is not a way to clear the popup: the two rows stand as they were.
        popup.AssignReuestInfo([], [], []);
        Assert.Equal(2, popup.RowCount);
    }

    /// <summary>
    /// Only status 0, a request still open, gets an outline; with status 1 it is hidden whoever
    /// sent the request.
    /// </summary>
    [Theory]
    [InlineData(0, true, "sent")]
    [InlineData(0, false, "received")]
    [InlineData(1, true, "")]
    public void A_side_bar_friend_is_outlined_by_who_sent_the_open_request(int status, bool mine, string outline)
    {
        var bar = new Engine.Core.Node("SideBarFriend").AddComponent<FriendSideBar>();
        bar.glow = new Engine.Core.Node("Glow", bar.Node).AddComponent<Image>();
        var sent = ProceduralSprites.RoundedRect(4, 4, 1, Engine.Math.Color.White);
        var received = ProceduralSprites.RoundedRect(4, 4, 1, Engine.Math.Color.Black);
        // The order matters: the first sprite marks a request the player sent, the second one a
        // request received.
        bar.Outline = [sent, received];
        MyInfo.My_UserID = 1001;
        // The second argument is the sender's id. 1001 is the player set above, and 55 is somebody
        // else.
        bar.showFriendSideBarList(status, mine ? 1001 : 55, "");
        // A hidden glow reads as an empty string. Otherwise the sprite is compared by reference,
        // which is why two separate sprites are made above.
        string shown = !bar.glow.Node.ActiveSelf ? "" : ReferenceEquals(bar.glow.Sprite, sent) ? "sent" : "received";
        Assert.Equal(outline, shown);
    }

    /// <summary>
    /// The cases sit at the edges of the pattern: one letter before the @ passes but one digit does
    /// not, and a numeric host passes. A one-letter domain, a domain without a dot, a seven-letter
    /// ending and an empty address are refused.
    /// </summary>
    [Theory]
    [InlineData("first.last@mail.example.com", true)]
    [InlineData("ab@mail.co", true)]
    [InlineData("a@mail.example.com", true)]
    [InlineData("ab@10.0.255.1", true)]
    [InlineData("ab@m.com", false)]
    [InlineData("ab@mailcom", false)]
    [InlineData("ab@mail.toolong", false)]
    [InlineData("1@mail.com", false)]
    [InlineData("", false)]
    public void The_email_pattern(string address, bool valid) => Assert.Equal(valid, FriendsScreen.IsValidEmail(address));

    [Fact]
    public void An_email_invitation_is_recorded_and_mailed_and_a_bad_address_sends_nothing()
    {
        OpenLobby(waitForRows: false);
        // This invitation goes through the back office and not the game server, so the address and
        // the token must be ready before anything is sent.
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
        Client.Games.Poker.Account.ServiceURL.Configure(false, false, true);
        IssueToken();
        OpenInviteTab();
        Host.Type("InviteEmail", "friend@");
        Host.Click("InviteEmailSend");
        Assert.Equal("Enter valid email", LastToast);
        Host.Type("InviteEmail", "");
        // The refused text stays in the field, so its seven characters are deleted one by one.
        for (int i = 0; i < "friend@".Length; i++) Host.PressKey(Engine.Input.Key.Backspace);
        Host.Type("InviteEmail", "friend@mail.example.com");
        Host.Click("InviteEmailSend");
        // Either answer ends the wait, so a failure shows up below as the wrong toast and not as a
        // wait that ran out.
        Wait(() => LastToast is "Friend request save successfully" or "There is problem ! try later", "the back office's answer");
        Assert.Equal("Friend request save successfully", LastToast);
        var mail = Assert.Single(Social.Outbox);
        Assert.Equal("friend@mail.example.com", mail.To);
        var entry = Assert.Single(Social.OutsideInvites);
        // Compared as text, so the order of the keys counts as well. An address brings no name, so
        // the username is one blank, and the picture is the player's own name with ".png".
        Assert.Equal("{\"social_siteid\":\"email\",\"email\":\"friend@mail.example.com\",\"username\":\" \",\"profile_pic\":\"" + Me + ".png\",\"friend_from\":\"email\"}", entry.ToJsonString());
        Assert.Equal("", Host.Get("InviteEmail").GetComponent<InputField>()!.Value);
    }

    /// <summary>
    /// Needs an open lobby. It waits for the friends and for the loader to go before it changes to
    /// the invite tab.
    /// </summary>
    private void OpenInviteTab()
    {
        Host.Click("FooterFriends");
        Wait(() => FriendsScreen.instance!.Rows.Any() && !Lobby.LoaderShown, "the friends list");
        Host.Click("FriendsTabInvite");
    }

    [Fact]
    public void The_app_share_puts_the_store_link_on_the_clipboard_with_a_toast()
    {
        OpenLobby(waitForRows: false);
        OpenInviteTab();
        Host.Click("InviteShareApp");
        Assert.Equal(FriendsScreen.StoreUrl, Engine.Input.Clipboard.Text);
        Assert.Equal("The store link is copied; paste it to your friends", LastToast);
    }

    // The friends screen's two tabs: whichever is open is drawn as chosen; the list tab looked chosen over the invite tab.
    [Fact]
    public void Only_the_open_friends_tab_looks_chosen()
    {
        OpenLobby(waitForRows: false);
        Host.Click("FooterFriends");
        Wait(() => FriendsScreen.instance!.Rows.Any() && !Lobby.LoaderShown, "the friends list");
        var list = Host.Get("FriendsTabList").GetComponent<Image>()!;
        var invite = Host.Get("FriendsTabInvite").GetComponent<Image>()!;
        // Each look is a colour with its lower gradient colour. The cast to a nullable colour
        // gives the pair the same type as the pair read from the tab.
        var chosen = (Client.UI.Kit.Theme.Primary, (Engine.Math.Color?)Client.UI.Kit.Theme.PrimaryLow);
        var other = (Client.UI.Kit.Theme.Secondary, (Engine.Math.Color?)Client.UI.Kit.Theme.SecondaryLow);
        // The list tab is the one open at the start, so the invite tab is clicked first and both
        // clicks really change the tab.
        foreach (var (tab, open, shut, content) in new[] { ("FriendsTabInvite", invite, list, "FriendsInviteTab"), ("FriendsTabList", list, invite, "FriendsListTab") })
        {
            Host.Click(tab);
            Assert.Equal(chosen, (open.Color, open.GradientBottom));
            Assert.Equal(other, (shut.Color, shut.GradientBottom));
            Assert.True(Host.IsActive(content), content);
        }
    }
}
