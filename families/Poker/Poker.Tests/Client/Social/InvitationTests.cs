/*
 * Follows invitations to private tables from the choice of friends to the seat at the table,
 * including the sandbox's own rules on who may invite and who may answer. The server's side is set
 * up in three ways: Social and FrameOf make real tables and invitations, Push sends the client a
 * made-up message, and Scenario scripts or drops a reply. A script has to be set before the
 * request it is meant for, and a pushed list has to come after the server's own, because each list
 * replaces the one before. The checks compare the screen, the recorded traffic and the
 * invitation's status in the sandbox, where 0 is open, 1 accepted and 2 rejected. Where a reply is
 * dropped, the test steps through frames to just before and just after the point at which the
 * client gives up.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Social;
using Client.Games.Poker.Tournament;
using Client.Net;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using P = Contracts.Poker.PokerPrivateTableNames;
using SandboxFrame = Sandbox.Families.Poker.PokerLobbyFrame;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using TourneyEntrant = Sandbox.Families.Poker.TourneyEntrant;
using ZoneAndNavigationManager = Client.Games.Poker.ZoneAndNavigationManager;

namespace Client.Tests.Games.Poker.Social;

/// <summary>Invitations to private tables: the invited-tables list, the notices and the invite panel, against the sandbox.</summary>
public sealed class InvitationTests : SocialTest
{
    /// <summary>
    /// Builds the reply as parallel arrays with one place per row. Table name, request id and
    /// answer status come from the tuple, and the rest is the same for all rows. The status that
    /// decides between buttons and text is TableRequestStatus; TableStatus is 1 throughout.
    /// </summary>
    private static ParamObject InvitedList(params (string Table, int Request, int Status)[] rows) => new ParamObject().PutBool(P.DbResult, true)
        .PutIntArray(P.RequestIds, rows.Select(r => r.Request)).PutUtfStringArray(P.InvitedbyList, rows.Select(_ => "ravi"))
        .PutUtfStringArray(P.TableNames, rows.Select(r => r.Table)).PutUtfStringArray(P.BuyInList, rows.Select(_ => "200/2000"))
        .PutUtfStringArray(P.BlindList, rows.Select(_ => "5/10")).PutUtfStringArray(P.MinPlayers, rows.Select(_ => "2"))
        .PutUtfStringArray(P.MaxPlayers, rows.Select(_ => "9")).PutUtfStringArray(P.GameType, rows.Select(_ => "Texas HoldEm"))
        .PutIntArray(P.TableStatus, rows.Select(_ => 1)).PutIntArray(P.TableRequestStatus, rows.Select(r => r.Status));

    /// <summary>
    /// Joins both halves of the answer cell: "buttons" if they are shown, then the status text if
    /// that is shown. Were both visible, the result would be something like "buttonsaccepted", so
    /// an exact match also proves that the other half is hidden.
    /// </summary>
    private string RowState(InviteTableController row) =>
        (row.Accept_Reject_Buttons!.ActiveSelf ? "buttons" : "") + (row.Status_Value!.Node.ActiveSelf ? row.Status_Value.Value : "");

    [Fact]
    public void Invited_rows_show_their_answer_by_status_and_each_reply_replaces_them()
    {
        OpenMyTables();
        Host.Click("PrivateInvitedTables");
        // The server's own lists first (the screen's and the tab's): one coming late would replace the pushed one.
        Wait(() => Recorder.Replies.Count(r => r.UserName == Me && r.Command == P.GetAllMyInvitationPrivateTables) == 2, "the server's lists");
        Settle();
        // The last argument is what Push waits for. Statuses 0, 1 and 2 stand in one list, so one
        // reply covers the open, the accepted and the rejected row.
        Push(P.GetAllMyInvitationPrivateTables, InvitedList(("A", 1, 0), ("B", 2, 1), ("C", 3, 2)), () => InvitedFriendsTable.instance!.Rows.Count() == 3);
        Assert.Equal(["buttons", "accepted", "rejected"], InvitedFriendsTable.instance!.Rows.Select(RowState));
        // Joined from the minimum of 2 and the maximum of 9 that InvitedList gives each row.
        Assert.Equal("2/9", InvitedFriendsTable.instance.Rows.First().Player_Value!.Value);
        // From three rows down to one, so rows left over from the longer list would be noticed.
        Push(P.GetAllMyInvitationPrivateTables, InvitedList(("D", 4, 0)), () => InvitedFriendsTable.instance!.Rows.Count() == 1);
        Assert.Equal("D", InvitedFriendsTable.instance.Rows.Single().ID_Value!.Value);
    }

    [Fact]
    public void An_accepted_row_waits_for_the_server_and_a_refusal_brings_its_buttons_back()
    {
        var owner = Player("kiran");
        Social.MakeFriends(owner.UserId, owner.UserName, MyAccount.UserId, Me);
        var table = FrameOf.OpenPrivate(owner.UserId, SandboxFrame.Stakes[0], 9, "No Limit", 24);
        // This is the sandbox's own record of the invitation, so its status shows later whether
        // the server took the answer, apart from what the row says.
        var mine = Social.InviteTo(table, MyAccount.UserId);
        OpenMyTables();
        Host.Click("PrivateInvitedTables");
        // Both lists sent (the screen's and the tab's) and handled: a late one would build the row again under the tap.
        Wait(() => InvitedFriendsTable.instance!.Rows.Count() == 1
            && Recorder.Replies.Count(r => r.UserName == Me && r.Command == P.GetAllMyInvitationPrivateTables) == 2, "the invitation's row");
        Settle();
        // What the row shows as the tap is handled: on a loaded machine the answer may come back within the tap's own frames.
        string? atTap = null;
        // Added after the row's own handler, so it reads the row once that handler has changed it.
        // Only the first reading is kept.
        Host.Get("InvitedAccept").GetComponent<Button>()!.OnClick.AddListener(() => atTap ??= RowState(InvitedFriendsTable.instance!.Rows.Single()));
        Host.Click("InvitedAccept");
        Assert.Equal("sending...", atTap);
        Wait(() => RowState(InvitedFriendsTable.instance.Rows.Single()) == "accepted", "the server's answer");
        // The row's text alone could be the client's guess; the sandbox's record has to say
        // accepted too.
        Assert.Equal(1, mine.Status);

        // An invitation to somebody else: the server refuses the answer and the buttons come back.
        Push(P.GetAllMyInvitationPrivateTables, InvitedList(("X", 9999, 0)), () => InvitedFriendsTable.instance.Rows.Single().ID_Value!.Value == "X");
        Host.Click("InvitedReject");
        Wait(() => RowState(InvitedFriendsTable.instance.Rows.Single()) == "buttons", "the refusal");
        Assert.Equal("No such invitation", LastToast);
    }

    [Fact]
    public void A_row_answer_the_server_never_takes_up_brings_its_buttons_back()
    {
        var owner = Player("kiran");
        Social.MakeFriends(owner.UserId, owner.UserName, MyAccount.UserId, Me);
        Social.InviteTo(FrameOf.OpenPrivate(owner.UserId, SandboxFrame.Stakes[0], 9, "No Limit", 24), MyAccount.UserId);
        // The request still goes out and is recorded, but no answer comes back, so only the
        // client's own time limit can end the "sending..." state.
        Scenario.DropReply(F.AcceptOrRejectRequest);
        OpenMyTables();
        Host.Click("PrivateInvitedTables");
        Wait(() => InvitedFriendsTable.instance!.Rows.Count() == 1
            && Recorder.Replies.Count(r => r.UserName == Me && r.Command == P.GetAllMyInvitationPrivateTables) == 2, "the invitation's row");
        Settle();
        Host.Click("InvitedAccept");
        Wait(() => Recorder.RequestsOf(F.AcceptOrRejectRequest).Any(), "the answer");
        var row = InvitedFriendsTable.instance!.Rows.Single();
        Assert.Equal("sending...", RowState(row));
        // Counted from the moment the request was seen: after 49 steps the row still waits, and
        // after 51 it has given up. Whoever changes the client's time limit has to move these
        // numbers with it.
        Host.Step(49);
        Assert.Equal("sending...", RowState(row));
        Host.Step(2);
        Assert.Equal("buttons", RowState(row));
        Assert.Equal("The answer was not taken", LastToast);
    }

    /// <summary>
    /// Parallel arrays again, one place per notice. The invitation id is the table id plus 100, so
    /// table 2 has invitation 102 and a mix-up of the two ids would show.
    /// </summary>
    private static ParamObject NoticeList(params (string Table, int Id, string Sender)[] rows) => new ParamObject().PutBool(P.DbResult, true)
        .PutIntArray(P.TableIds, rows.Select(r => r.Id)).PutUtfStringArray(P.TableNames, rows.Select(r => r.Table))
        .PutIntArray(P.InvitationIds, rows.Select(r => r.Id + 100)).PutUtfStringArray(P.SenderNames, rows.Select(r => r.Sender));

    [Fact]
    public void Notices_skip_the_players_own_name_a_push_always_adds_and_the_badge_shows_zero_too()
    {
        OpenLobby(waitForRows: false);
        // The client's own request has to be out before anything is pushed, as its reply fills the
        // same list.
        Wait(() => Recorder.RequestsOf(P.GetMyPrivateTableInvitations).Any(), "the notices asked for once the lobby room is joined");
        var notices = PrivateTableInvitation.instance!;
        // Both senders are the player, so the list leaves no notice, and yet the badge comes up,
        // with a count of 0.
        Push(P.GetMyPrivateTableInvitations, NoticeList(("T1", 1, Me), ("T2", 2, Me)), () => Host.IsActive(SocialPanels.NoticesBadge));
        Assert.Equal("0", Host.TextOf("TableInvitesCount"));
        Host.Click(SocialPanels.NoticesButton);
        Assert.Equal("No Notification", LastToast);
        Assert.False(Host.IsActive(SocialPanels.NoticesPanel));

        // One of the two rows carries the player's own name and is skipped, which leaves the one
        // from ravi.
        Push(P.GetMyPrivateTableInvitations, NoticeList(("T1", 1, "ravi"), ("T2", 2, Me)), () => notices.Notices.Count() == 1);
        // A single pushed notice takes another way than the list and is added without the name
        // check, so the player's own name counts here and makes two.
        Push(P.PrivateTableInvitationNotification, new ParamObject().PutUtfString(P.TableName, "T3").PutInt(P.TableId, 3).PutInt(P.InvitationId, 103)
            .PutUtfString(P.SenderName, Me), () => notices.Notices.Count() == 2);
        Assert.Equal("2", Host.TextOf("TableInvitesCount"));
        Assert.Equal(["ravi invited you to a private table.", Me + " invited you to a private table."], notices.Notices.Select(n => n.inviteText!.Value));
    }

    // the footer's invites button with its count badge up, by the number of notices
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void The_invites_caption_stands_whole_and_clear_of_the_count_badge(int count)
    {
        OpenLobby(waitForRows: false);
        Wait(() => Recorder.RequestsOf(P.GetMyPrivateTableInvitations).Any(), "the notices asked for once the lobby room is joined");
        // The counts 1 and 12 give a badge of one digit and one of two, the wider of which comes
        // closer to the caption.
        var rows = Enumerable.Range(1, count).Select(i => ("T" + i, i, "ravi")).ToArray();
        Push(P.GetMyPrivateTableInvitations, NoticeList(rows), () => Host.IsActive(SocialPanels.NoticesBadge) && Host.TextOf("TableInvitesCount") == count.ToString());
        Settle();
        var caption = Client.UI.Kit.Kit.Caption(Host.Get(SocialPanels.NoticesButton).GetComponent<Button>()!);
        Assert.Equal("Table invites", caption.Value);
        // Overrun gives null when the text fits its box; the caption and the count are both
        // checked.
        Assert.Null(ScreenBoxes.Overrun(caption));
        Assert.Null(ScreenBoxes.Overrun(Host.Get("TableInvitesCount").GetComponent<Text>()!));
        // Boxes are taken in screen coordinates, because caption and badge have different parents
        // and can only be compared there.
        var badge = Host.Get(SocialPanels.NoticesBadge).Rect.ScreenBounds;
        Assert.False(ScreenBoxes.Overlap(caption.Node.Rect.ScreenBounds, badge), $"{caption.Value} {caption.Node.Rect.ScreenBounds} runs under the badge {badge}");
        Assert.True(ScreenBoxes.Inside(caption.Node.Rect.ScreenBounds, Host.Get(SocialPanels.NoticesButton).Rect.ScreenBounds), "the caption leaves its button");
        Host.Click(SocialPanels.NoticesButton);
        Wait(() => Host.IsActive(SocialPanels.NoticesPanel), "the notices opened");
    }

    /// <summary>Two private tables of kiran, a friend of the player.</summary>
    private (SandboxFrame.PrivateTable First, SandboxFrame.PrivateTable Second) TwoTablesOfAFriend()
    {
        var owner = Player("kiran");
        Social.MakeFriends(owner.UserId, owner.UserName, MyAccount.UserId, Me);
        // The two tables differ in stakes and in seats, 9 and 5, so a test that ends up at the
        // wrong one can tell.
        return (FrameOf.OpenPrivate(owner.UserId, SandboxFrame.Stakes[0], 9, "No Limit", 24), FrameOf.OpenPrivate(owner.UserId, SandboxFrame.Stakes[1], 5, "No Limit", 24));
    }

    [Fact]
    public void An_accepted_notice_takes_the_player_to_the_table_and_a_rejected_one_goes()
    {
        var (first, second) = TwoTablesOfAFriend();
        Social.InviteTo(first, MyAccount.UserId);
        Social.InviteTo(second, MyAccount.UserId);
        OpenLobby(waitForRows: false);
        var notices = PrivateTableInvitation.instance!;
        Wait(() => notices.Notices.Count() == 2, "two notices");
        Host.Click(SocialPanels.NoticesButton);
        // The notices stand in the order of the invitations, so the last one is for the second
        // table and the one left afterwards is for the first. The buttons have the same names in
        // each notice, so the search starts from the notice's own node.
        Host.Click(Host.Get("TableInvite" + notices.Notices.Last().InvitationId).FindDeep("TableInviteReject")!);
        Wait(() => notices.Notices.Count() == 1, "the rejected notice gone");
        Assert.Equal("1", Host.TextOf("TableInvitesCount"));
        Host.Click(Host.Get("TableInvite" + notices.Notices.Single().InvitationId).FindDeep("TableInviteAccept")!);
        Wait(() => TableCanvasShown, "the table screen");
        var answer = LastRequest(P.PrivateTableRequestAction);
        // Shape gives each parameter with its type in the order sent, so a renamed, moved or
        // retyped parameter fails here.
        Assert.Equal("userId:Int requestId:Int requestStatus:Int tableId:Int", Shape(answer));
        Assert.Equal((1, (int)first.TableId), (answer.GetInt(P.RequestStatus), answer.GetInt(P.TableId)));
        // Accepting has to do more than send the answer: it also names the room the client is to
        // join.
        Assert.Equal(first.Room, ZoneAndNavigationManager._RoomToJoin);
        // In the order they were made: the first invitation accepted, the second rejected.
        Assert.Equal([1, 2], Social.Invitations.Where(i => i.To == MyAccount.UserId).Select(i => i.Status));
    }

    [Fact]
    public void An_answer_to_a_notice_the_server_never_takes_up_takes_the_overlay_down_and_keeps_the_notice()
    {
        var (first, _) = TwoTablesOfAFriend();
        Social.InviteTo(first, MyAccount.UserId);
        // Set before the lobby opens; the answer to the notice is recorded but gets no reply.
        Scenario.DropReply(P.PrivateTableRequestAction);
        OpenLobby(waitForRows: false);
        var notices = PrivateTableInvitation.instance!;
        Wait(() => notices.Notices.Count() == 1, "the notice");
        Host.Click(SocialPanels.NoticesButton);
        Host.Click(Host.Get("TableInvite" + notices.Notices.Single().InvitationId).FindDeep("TableInviteAccept")!);
        Wait(() => Recorder.RequestsOf(P.PrivateTableRequestAction).Any(), "the answer");
        Assert.True(notices.Loader!.ActiveSelf);
        // The same limit as for a row of the invited tables: the overlay is still up after 49
        // steps and gone after 51.
        Host.Step(49);
        Assert.True(notices.Loader.ActiveSelf);
        Host.Step(2);
        Assert.False(notices.Loader.ActiveSelf);
        Assert.Equal("The answer was not taken", LastToast);
        // The server took no answer, so the notice has to stay and the player must not be led to
        // the table.
        Assert.Single(notices.Notices);
        Assert.False(TableCanvasShown);
        // The notice answers again.
        Host.Click(Host.Get("TableInvite" + notices.Notices.Single().InvitationId).FindDeep("TableInviteReject")!);
        // A second request proves that the overlay no longer catches the clicks and that the
        // notice was not left locked.
        Wait(() => Recorder.RequestsOf(P.PrivateTableRequestAction).Count() == 2, "the second answer");
    }

    [Fact]
    public void A_notice_accepted_at_a_table_leaves_that_table_as_its_leave_does_and_opens_the_invited_one()
    {
        var (first, second) = TwoTablesOfAFriend();
        // Only the first invitation is made now. The second is held back until the player sits at
        // a table, so that it has to reach that place.
        Social.InviteTo(first, MyAccount.UserId);
        OpenLobby(waitForRows: false);
        var lobbyNotices = PrivateTableInvitation.instance!;
        Wait(() => lobbyNotices.Notices.Count() == 1, "the notice in the lobby");
        Host.Click(SocialPanels.NoticesButton);
        Host.Click(Host.Get("TableInvite" + lobbyNotices.Notices.Single().InvitationId).FindDeep("TableInviteAccept")!);
        Wait(() => ZoneAndNavigationManager.currentRoom == first.Room, "the first table joined");
        // The player as the server sees them, kept so that the rooms really joined can be checked
        // at the end.
        var me = Sandbox.GameServer.FindUser(Me)!;

        // At the table the notices are asked for again, and the server's push reaches the player there.
        var atTable = Host.Get("PokerTableInvites").GetComponent<PrivateTableInvitation>()!;
        // The lobby asked once and the table asks once, which makes two. The second invitation is
        // made only after this, so its notice comes by the server's push and not because the table
        // had yet to ask.
        Wait(() => Recorder.CountOf(P.GetMyPrivateTableInvitations) == 2, "the notices asked for at the table");
        var invitation = Social.InviteTo(second, MyAccount.UserId);
        Wait(() => atTable.Notices.Count() == 1, "the notice at the table");
        Assert.Equal("kiran invited you to a private table.", atTable.Notices.Single().inviteText!.Value);
        Assert.Equal("1", Host.TextOf(TableInviteNotices.BadgeText));
        Host.Click(TableInviteNotices.Button);
        Assert.True(Host.IsActive(TableInviteNotices.Popup));
        // Escape must close the notices alone. If the key also reached the table, its confirm
        // popup would come up behind them.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(TableInviteNotices.Popup));
        Assert.False(Host.IsActive(Client.Games.Poker.Multi.PokerTableExtras.ConfirmPopup));
        Host.Click(TableInviteNotices.Button);
        // Counted before the accept, as what matters is that accepting adds exactly one leave
        // request.
        int leaves = Recorder.CountOf(Contracts.Poker.PokerCommands.LogoutUser);
        // The lobby's notices use the same node names, so the search starts from the table's own
        // popup.
        Host.Click(Host.Get(TableInviteNotices.Popup).FindDeep("TableInvite" + invitation.Id)!.FindDeep("TableInviteAccept")!);

        Wait(() => ZoneAndNavigationManager.currentRoom == second.Room, "the invited table joined");
        Assert.Equal(leaves + 1, Recorder.CountOf(Contracts.Poker.PokerCommands.LogoutUser));
        Assert.Equal(1, invitation.Status);
        Assert.Equal((1, (int)second.TableId), (LastRequest(P.PrivateTableRequestAction).GetInt(P.RequestStatus), LastRequest(P.PrivateTableRequestAction).GetInt(P.TableId)));
        // Other rooms the user may be in are filtered out. Of the two tables only the second may
        // remain, or the player would sit at both.
        Assert.Equal([second.Room], me.JoinedRooms.Select(r => r.Name).Where(r => r == first.Room || r == second.Room));
        Assert.True(TableCanvasShown);
        Assert.False(Host.IsActive(TableInviteNotices.Popup));
        Assert.True(ConnectionAndResponseScript.isPrivateTable);
    }

    [Fact]
    public void At_a_tournament_table_the_notices_are_asked_for_shown_and_an_accepted_one_opens_its_table()
    {
        var (first, _) = TwoTablesOfAFriend();
        // Made before the tournament begins, so the notice at the table has to come from the list
        // asked for there.
        var invitation = Social.InviteTo(first, MyAccount.UserId);
        OpenLobby(waitForRows: false);
        var tourneys = SandboxPoker.Of(Sandbox).Tournaments;
        var mtt = tourneys.MultiTables[0];
        // The player is entered directly in the sandbox and the tournament started by hand, which
        // spares the test the sign-up and the wait for the start.
        mtt.Entrants.Add(new TourneyEntrant { Owner = MyAccount.UserId, Name = Me, UserId = MyAccount.UserId });
        tourneys.StartNow(mtt);
        Time.Advance(TimeSpan.Zero);
        // A tournament may run on several tables. SeatOf is below 0 where the player has no seat,
        // so this picks the one table where they sit.
        string table = mtt.TablesInPlay.First(t => t.Seating.SeatOf(MyAccount.UserId) >= 0).Room.Name;
        Wait(() => Host.IsActive(TournamentScene.RejoinButton), "the running-tournament notice");
        Host.Click(TournamentScene.RejoinButton);
        Wait(() => ZoneAndNavigationManager.currentRoom == table && TableCanvasShown, "the tournament table");

        var atTable = Host.Get("PokerTableInvites").GetComponent<PrivateTableInvitation>()!;
        Wait(() => atTable.Notices.Count() == 1, "the notice at the tournament table");
        // Exactly one reply with that table's room: the list was asked for at the tournament
        // table, once, and answered there.
        Assert.Single(Recorder.Replies, r => r.UserName == Me && r.Command == P.GetMyPrivateTableInvitations && r.Room == table);
        Assert.Equal(invitation.Id, atTable.Notices.Single().InvitationId);
        Assert.Equal("kiran invited you to a private table.", atTable.Notices.Single().inviteText!.Value);
        Assert.Equal("1", Host.TextOf(TableInviteNotices.BadgeText));
        Host.Click(TableInviteNotices.Button);
        Assert.True(Host.IsActive(TableInviteNotices.Popup));

        // The answer is taken there too, and the invited table opens.
        Host.Click(Host.Get(TableInviteNotices.Popup).FindDeep("TableInvite" + invitation.Id)!.FindDeep("TableInviteAccept")!);
        // Both conditions are needed: the room has changed from the tournament's to the invited
        // one, and the table screen is up again.
        Wait(() => ZoneAndNavigationManager.currentRoom == first.Room && TableCanvasShown, "the invited table joined");
        Assert.Equal(1, invitation.Status);
    }

    /// <summary>Friends of the player in the friends reply's form: vanadium was asked by the player, dancer9 asked the player, rock42 is a friend, zed is pending.</summary>
    private ParamObject Friends() => new ParamObject().PutBool(P.DbResult, true)
        .PutIntArray(P.RequestStatus, [1, 1, 1, 0])
        .PutIntArray(P.FromUserIds, [MyAccount.UserId, 40, 77, 88])
        .PutIntArray(P.UserIds, [12, MyAccount.UserId, MyAccount.UserId, MyAccount.UserId])
        .PutUtfStringArray(P.UserNames, ["vanadium", Me, Me, Me])
        .PutUtfStringArray(P.UserAvtars, ["3", "1", "1", "1"])
        .PutUtfStringArray(P.SenderUserNames, [Me, "dancer9", "rock42", "zed"])
        .PutUtfStringArray(P.SenderUserAvtars, ["1", "4", "5", "6"])
        .PutIntArray(P.ToLoginStatus, [1, 0, 0, 0]).PutIntArray(P.FromLoginStatus, [0, 0, 1, 0])
        .PutIntArray(P.RequestIds, [1, 2, 3, 4]);

    [Fact]
    public void The_invite_panel_lists_friends_by_direction_filters_by_name_and_invites_the_chosen_in_list_order()
    {
        // Four entries go in and three friends come out, because zed's request has status 0. For
        // each entry the panel has to pick the side that is not the player, which gives the ids
        // 12, 40 and 77.
        Scenario.AnswerWith(F.GetAllSocialFriends, Friends());
        Scenario.AnswerWith(P.FriendInvitation, new ParamObject().PutBool(P.Result, true));
        // The table the player is inviting to; it comes back as table_id in the request checked
        // below.
        UserData.privateID = 7001;
        OpenMyTables();
        Host.Click("PrivateInviteFriends");
        var panel = Host.Get(SocialPanels.InvitePanel).GetComponent<PrivateTableInvite>()!;
        Wait(() => panel.items.Count == 3, "the friends");
        // The login status has to come from the friend's side too. vanadium was asked, so the "to"
        // status 1 counts and reads Online; dancer9 asked, so the "from" status 0 reads Offline,
        // although both arrays have other values in the same places.
        Assert.Equal(["vanadium:Online:blue", "dancer9:Offline:gray", "rock42:Online:blue"],
            panel.items.Select(r => r.friendName + ":" + r.friendStatusText!.Value + ":" + (r.blueBox!.ActiveSelf ? "blue" : "gray")));
        // The filter looks anywhere in the name and ignores case: "aN" is found in vanadium and in
        // dancer9 but not in rock42.
        Host.Type("InviteSearch", "aN");
        Assert.Equal(["vanadium", "dancer9"], panel.items.Where(r => r.Node.ActiveSelf).Select(r => r.friendName));
        // One Backspace per letter typed; with an empty filter all three rows come back.
        Host.PressKey(Engine.Input.Key.Backspace);
        Host.PressKey(Engine.Input.Key.Backspace);
        Assert.Equal(3, panel.items.Count(r => r.Node.ActiveSelf));

        // With nobody chosen the click ends in a toast and the panel stays open for the choice
        // that follows.
        Host.Click("InviteSend");
        Assert.Equal("Select a friend to invite", LastToast);
        Host.Click(Host.Get("InvitableFriend12").FindDeep("InvitableToggle")!);
        Host.Click(Host.Get("InvitableFriend40").FindDeep("InvitableToggle")!);
        Host.Click("InviteSend");
        Wait(() => Recorder.RequestsOf(P.FriendInvitation).Any(), "the invitation");
        var sent = LastRequest(P.FriendInvitation);
        Assert.Equal("table_id:Int sender_id:Int reciver_id:IntArray", Shape(sent));
        Assert.Equal([12, 40], sent.GetIntArray(P.ReciverId));
        Assert.Equal(7001, sent.GetInt(P.TableIdSnake));
        Wait(() => LastToast == "Invitation sent" && !Host.IsActive(SocialPanels.InvitePanel), "the panel closed");

        Host.Click("PrivateInviteFriends");
        // The second request shows that opening the panel again fetches the friends afresh and
        // does not just show the old rows.
        Wait(() => panel.items.Count == 3 && Recorder.RequestsOf(F.GetAllSocialFriends).Count() >= 2, "the friends again");
        // Counts the nodes on the screen and not only the list, so rows left from the first
        // opening would make more than three.
        Assert.Equal(3, panel.Node.FindDeep("InviteContent")!.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void An_invitation_the_server_never_answers_takes_the_loader_down_and_keeps_the_choice()
    {
        Scenario.AnswerWith(F.GetAllSocialFriends, Friends());
        // The invitation is sent and recorded but gets no reply, so the loader can only come down
        // by the client's own time limit.
        Scenario.DropReply(P.FriendInvitation);
        UserData.privateID = 7001;
        OpenMyTables();
        Host.Click("PrivateInviteFriends");
        var panel = Host.Get(SocialPanels.InvitePanel).GetComponent<PrivateTableInvite>()!;
        Wait(() => panel.items.Count == 3, "the friends");
        Host.Click(Host.Get("InvitableFriend12").FindDeep("InvitableToggle")!);
        Host.Click("InviteSend");
        Wait(() => Recorder.RequestsOf(P.FriendInvitation).Any(), "the invitation");
        Assert.True(panel.loader!.ActiveSelf);
        // Still waiting after 49 steps, given up after 51, as with the answers to an invitation.
        Host.Step(49);
        Assert.True(panel.loader.ActiveSelf);
        Host.Step(2);
        Assert.False(panel.loader.ActiveSelf);
        Assert.Equal("Invitation failed", LastToast);
        Assert.True(Host.IsActive(SocialPanels.InvitePanel));
        // The choice is kept, so the player can press send again without picking the friends a
        // second time.
        Assert.True(Host.Get("InvitableFriend12").FindDeep("InvitableToggle")!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void A_friend_seated_at_the_table_in_view_cannot_be_chosen()
    {
        Scenario.AnswerWith(F.GetAllSocialFriends, Friends());
        Scenario.AnswerWith(P.FriendInvitation, new ParamObject().PutBool(P.Result, true));
        UserData.privateID = 7001;
        // Stands for the table in view: its list of names is what the panel compares the friends
        // with. It has to be in place before the panel builds its rows.
        var seated = new Engine.Core.Node("SeatedPlayers").AddComponent<Client.Games.Poker.PlayersInfoResponses>();
        seated.playersName = ["rock42", Me];
        Client.Games.Poker.PlayersInfoResponses.instance = seated;
        OpenMyTables();
        Host.Click("PrivateInviteFriends");
        var panel = Host.Get(SocialPanels.InvitePanel).GetComponent<PrivateTableInvite>()!;
        Wait(() => panel.items.Count == 3, "the friends");
        var toggle = Host.Get("InvitableFriend77").FindDeep("InvitableToggle")!.GetComponent<Toggle>()!;
        // Friend 77 is rock42, who is in the seated list, so the toggle is locked while the others
        // can still be chosen.
        Assert.False(toggle.Interactable);
        Host.Click(Host.Get("InvitableFriend12").FindDeep("InvitableToggle")!);
        Host.Click("InviteSend");
        Wait(() => Recorder.RequestsOf(P.FriendInvitation).Any(), "the invitation");
        Assert.Equal([12], LastRequest(P.FriendInvitation).GetIntArray(P.ReciverId));
        // The instance is static, so it is cleared to keep these seated names out of later tests.
        Client.Games.Poker.PlayersInfoResponses.instance = null;
    }

    [Fact]
    public void The_server_invites_to_its_owners_table_and_only_friends()
    {
        var friend = Player("vanadium");
        var stranger = Player("rock42");
        Social.MakeFriends(MyAccount.UserId, Me, friend.UserId, friend.UserName);
        var table = FrameOf.OpenPrivate(MyAccount.UserId, SandboxFrame.Stakes[0], 9, "No Limit", 24);
        var others = FrameOf.OpenPrivate(friend.UserId, SandboxFrame.Stakes[0], 9, "No Limit", 24);
        OpenLobby(waitForRows: false);
        // Sends the request directly and not through the panel, so what is tested is the server's
        // own check and not what the client lets a player choose.
        void Invite(long tableId, params int[] to) => SFS.SendExtensionRequest(P.FriendInvitation, new ParamObject().PutInt(P.TableIdSnake, (int)tableId)
            .PutInt(P.SenderId, MyAccount.UserId).PutIntArray(P.ReciverId, to));
        // Three requests, one invitation to remain. The first names a stranger beside the friend,
        // the second a table that belongs to the friend, and the third is in order. The checks do
        // not tell whether the first or the third made the invitation, only that there is one.
        Invite(table.TableId, friend.UserId, stranger.UserId);
        Invite(others.TableId, friend.UserId);
        Invite(table.TableId, friend.UserId);
        Wait(() => Recorder.RequestsOf(P.FriendInvitation).Count() == 3 && Social.Invitations.Count > 0, "the invitations answered");
        Settle();
        var kept = Assert.Single(Social.Invitations);
        Assert.Equal((friend.UserId, table.Room), (kept.To, kept.Table.Room));

        // Only the invited player answers, and only for the invitation's own table.
        SFS.SendExtensionRequest(P.PrivateTableRequestAction, new ParamObject().PutInt(P.UserId, MyAccount.UserId).PutInt(P.RequestId, kept.Id)
            .PutInt(P.RequestStatus, 1).PutInt(P.TableId, (int)table.TableId));
        // The same attempt through the other command that can answer an invitation: here too the
        // sender is the one who invited and not the one invited.
        SFS.SendExtensionRequest(F.AcceptOrRejectRequest, new ParamObject().PutInt(F.RequestId, kept.Id).PutInt(F.RequestStatus, 1));
        Wait(() => Recorder.RequestsOf(F.AcceptOrRejectRequest).Any(), "the forged answers");
        // The right outcome is that nothing changes, so there is no state to wait for; both
        // answers just get time to be handled.
        Settle();
        Assert.Equal(0, kept.Status);
    }

    [Fact]
    public void A_friend_invited_again_before_answering_keeps_one_invitation()
    {
        var friend = Player("vanadium");
        Social.MakeFriends(MyAccount.UserId, Me, friend.UserId, friend.UserName);
        var table = FrameOf.OpenPrivate(MyAccount.UserId, SandboxFrame.Stakes[0], 9, "No Limit", 24);
        OpenLobby(waitForRows: false);
        // The same friend and the same table twice, with no answer in between.
        for (int i = 0; i < 2; i++)
            SFS.SendExtensionRequest(P.FriendInvitation, new ParamObject().PutInt(P.TableIdSnake, (int)table.TableId)
                .PutInt(P.SenderId, MyAccount.UserId).PutIntArray(P.ReciverId, [friend.UserId]));
        // Waits for the replies and not the requests, so that both have been dealt with before the
        // invitations are counted.
        Wait(() => Recorder.Replies.Count(r => r.UserName == Me && r.Command == P.FriendInvitation) == 2, "both invitations answered");
        // The repeat is answered with success as well, although it adds no second invitation; the
        // inviting player sees no error.
        Assert.All(Recorder.Replies.Where(r => r.UserName == Me && r.Command == P.FriendInvitation), r => Assert.True(r.Params.GetBool(P.Result)));
        var kept = Assert.Single(Social.Invitations);
        Assert.Equal((friend.UserId, 0), (kept.To, kept.Status));
    }

    [Fact]
    public void A_table_id_beyond_32_bits_is_not_sent()
    {
        Scenario.AnswerWith(F.GetAllSocialFriends, Friends());
        // 2 to the power 33 is 8589934592, above the 2147483647 that the Int parameter can hold.
        // Cut to 32 bits it would become 0, so the client has to refuse and not shorten it.
        UserData.privateID = 1L << 33;
        OpenMyTables();
        Host.Click("PrivateInviteFriends");
        var panel = Host.Get(SocialPanels.InvitePanel).GetComponent<PrivateTableInvite>()!;
        Wait(() => panel.items.Count == 3, "the friends");
        // Emptied here so that the message checked below belongs to this click on send.
        Logs.Clear();
        Host.Click(Host.Get("InvitableFriend12").FindDeep("InvitableToggle")!);
        Host.Click("InviteSend");
        // Gives a request that should not exist the time to appear before its absence is checked.
        Settle();
        Assert.Empty(Recorder.RequestsOf(P.FriendInvitation));
        Assert.Equal("Invitation failed", LastToast);
        Assert.True(Logs.Contains("does not fit the invitation"));
        // As with an invitation that gets no answer, the panel stays open after the failure.
        Assert.True(Host.IsActive(SocialPanels.InvitePanel));
    }
}
