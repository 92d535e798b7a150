/*
 * Drives the lobby's invitation code from both ends: what the player sends to online friends, and
 * what happens when an invitation or a room answer arrives. Most tests hand replies directly to
 * InviteFriends.OnExtensionResponseRecieved and then look at the popup, the toast, the zone or the
 * recorded requests. Recorder.Clear marks the point from which requests count, so its place before
 * the action matters. The last test logs a second client in to the sandbox server and follows an
 * invitation all the way to it, then joins another table from the one being played.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Contracts.Vesk3Patti;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>Invitations: the online friends, sending to one or all, the received popup, and joining from a table or from the lobby.</summary>
public sealed class VeskInvitationTests : VeskLobbyTest
{
    private const string Z = Vesk3PattiCommands.PrivateZone;

    /// <summary>
    /// Read afresh on each use, so it gives the current instance; a test has to open the lobby
    /// before touching it.
    /// </summary>
    private InviteFriends Invite => InviteFriends.instance_!;

    private void WaitTable() => Pump(() => Host.IsActive(GamePlay.CanvasNode), "the table canvas");

    /// <summary>
    /// Looks the account up before adding it, so repeated reads lead to the same user instead of a
    /// second registration.
    /// </summary>
    private Sandbox.Accounts.Account Other => Sandbox.Accounts.Find("demoagent") ?? Sandbox.Accounts.AddPlayer("demoagent", "pw", 5000, 10);

    /// <summary>
    /// The avatar travels as text and the key is spelled "userAvtar"; a corrected spelling would no
    /// longer match the key the client reads.
    /// </summary>
    private static ParamObject Invitation(string sender, string table, string zone, string avatar = "3") => new ParamObject()
        .PutUtfString("tableName", table).PutUtfString("senderName", sender).PutUtfString("userAvtar", avatar).PutUtfString("zoneName", zone);

    /// <summary>
    /// Opens the lobby and also sets the player's own name, on which the own-sender row and the
    /// senderId assertion depend.
    /// </summary>
    private void OpenAs()
    {
        Open();
        MyInfo.My_UserName = Player;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheOwnNameOrTheCurrentRoom_NeverOpensThePopup(bool own, bool currentRoom)
    {
        OpenAs();
        // Each row triggers one condition alone: the own name with a foreign room, or a foreign
        // sender with the room the player is already in.
        var room = currentRoom ? SFS.currentRoom!.Name : "pv0001";
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, Invitation(own ? Player : "demoagent", room, Z));
        Assert.False(Host.IsActive(LobbyWorkingScene.InvitationNode));
        // A foreign sender and a foreign room open the popup, which shows that the refusal above
        // came from the name or room and not from a popup that cannot open.
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, Invitation("demoagent", "pv0002", Z));
        Assert.True(Host.IsActive(LobbyWorkingScene.InvitationNode));
    }

    [Fact]
    public void SendAll_WithThreeRows_SendsOneInvitation_LastRowFirst_AndWithNoneSendsNothing()
    {
        OpenAs();
        Recorder.Clear();
        // Called while there are no rows. The recorder was cleared just before, so a request sent
        // here would make the Single below fail.
        Invite.OnSendAll();
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetOnlineFriendList, new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("onlinePlayers", ["a", "b", "c"]).PutUtfStringArray("userAvtar", ["1", "2", "3"]).PutIntArray("userId", [1, 2, 3]));
        // The friend list was fed in directly rather than through the invite button, so the panel
        // has to be shown by hand before its button is clicked.
        Host.Get(LobbyWorkingScene.InvitePanelNode).SetActive(true);
        Host.Click(LobbyWorkingScene.InviteAllNode);
        WaitRequest(Vesk3PattiCommands.GetFriendInvitation);
        // Gives a second, unwanted request time to turn up before Single counts them.
        Settle();
        var sent = Assert.Single(Recorder.RequestsOf(Vesk3PattiCommands.GetFriendInvitation)).Params;
        // One request carries the three names, collected from the last row up: a, b, c becomes c,
        // b, a.
        Assert.Equal(["c", "b", "a"], Checked.NotNull(sent.GetUtfStringArray("receiverName")));
        Assert.Equal(Player, sent.GetUtfString("senderId"));
        Assert.False(Host.IsActive(LobbyWorkingScene.InvitePanelNode));
    }

    [Fact]
    public void OneRowsInvite_AfterInvitingAll_GoesToThatFriendOnly_AndHidesThatRowsButton()
    {
        OpenAs();
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetOnlineFriendList, new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("onlinePlayers", ["a", "b", "c"]).PutUtfStringArray("userAvtar", ["1", "2", "3"]).PutIntArray("userId", [1, 2, 3]));
        Host.Get(LobbyWorkingScene.InvitePanelNode).SetActive(true);
        Host.Click(LobbyWorkingScene.InviteAllNode);
        WaitRequest(Vesk3PattiCommands.GetFriendInvitation);
        // Drops the invite-all request, so that Single below counts the row's own request only.
        Recorder.Clear();
        // Inviting all closes the panel, so it is shown again before a row can be pressed.
        Host.Get(LobbyWorkingScene.InvitePanelNode).SetActive(true);
        // Row nodes are numbered from 1 and the array from 0, so rows[1] is InviteRow2, the friend
        // "b".
        var rows = Enumerable.Range(1, 3).Select(k => Host.Get("InviteRow" + k).GetComponent<InviteFriendsItemList>()!).ToArray();
        Host.Click(rows[1].inviteButton!.Node);
        WaitRequest(Vesk3PattiCommands.GetFriendInvitation);
        Settle();
        Assert.Equal(["b"], Checked.NotNull(Assert.Single(Recorder.RequestsOf(Vesk3PattiCommands.GetFriendInvitation)).Params.GetUtfStringArray("receiverName")));
        // Only the pressed row loses its button; a and c keep theirs even though they were part of
        // the invite-all before.
        Assert.Equal([true, false, true], rows.Select(r => r.inviteButton!.Node.ActiveSelf));
    }

    [Fact]
    public void ASecondInvitation_ReplacesTheFirst()
    {
        OpenAs();
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, Invitation("asha", "pv0001", Z, "4"));
        // Sender, table, zone and avatar all differ from the first invitation, so a field left
        // over from it would show.
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, Invitation("bala", "tb0002", Vesk3PattiCommands.PlayNowZone, "9"));
        var popup = Host.Get(LobbyWorkingScene.InvitationNode).GetComponent<InvitationPopUp>()!;
        Assert.Equal(("bala", "tb0002", Vesk3PattiCommands.PlayNowZone), (popup.senderName, popup.tableName, popup.zoneName));
        Assert.Equal("bala invited you to table.", Host.TextOf(LobbyWorkingScene.InvitationHeadingNode));
        Assert.Same(GetProfileSprite.instance!.GetProfilePic(9), popup.avatarImage!.Sprite);
    }

    [Fact]
    public void AnInvitationNamingAnUnknownZone_IsDropped_AndTheNextOneShows()
    {
        OpenAs();
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, Invitation("asha", "pv0001", "Elsewhere_Zone"));
        Assert.False(Host.IsActive(LobbyWorkingScene.InvitationNode));
        // The same sender and table with a known zone open the popup, so the zone alone caused the
        // drop and the dropped invitation blocks nothing after it.
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, Invitation("asha", "pv0001", Z));
        Assert.True(Host.IsActive(LobbyWorkingScene.InvitationNode));
    }

    [Fact]
    public void JoiningFromTheLobby_InTheSameZone_OnlySwapsTheCanvases()
    {
        OpenAs();
        // Compared after the join: an unchanged count together with the unchanged zone shows that
        // the player was not logged in again.
        int logins = Recorder.LoginCount;
        // Stands in for pressing Join on a popup: the room answer carries no zone, so the join
        // goes by this static.
        InviteFriends.zoneName_ = SFS.currentZone;
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetActiveRoomName, new ParamObject().PutBool("isTableActive", true));
        WaitTable();
        Assert.Equal(Vesk3PattiCommands.LobbyZone, SFS.currentZone);
        Assert.Equal(logins, Recorder.LoginCount);
    }

    [Fact]
    public void AFailedZoneSwitch_FromTheLobby_IsTold()
    {
        OpenAs();
        InviteFriends.zoneName_ = "Closed_Zone";
        // The table is reported active, so the join gets past that check and fails at the zone
        // switch.
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetActiveRoomName, new ParamObject().PutBool("isTableActive", true));
        Pump(() => ToastShown == InviteFriends.JoinFailedText, "the failure told");
    }

    /// <summary>An invitation to a table that has closed since: Join asks the server, which says the table is gone, and the player is told and stays.</summary>
    [Fact]
    public void JoiningAnInvitationToAClosedTable_IsTold_AndThePlayerStaysInTheLobby()
    {
        OpenAs();
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, Invitation("bala", "Vesk_Closed_9", Vesk3PattiCommands.PlayNowZone));
        Assert.True(Host.IsActive(LobbyWorkingScene.InvitationNode));
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.InvitationJoinNode);
        // Waiting first for the answer and then for the toast tells a silent server apart from a
        // client that ignored the reply.
        Pump(() => Recorder.Replies.Any(r => r.UserName == Player && r.Command == Vesk3PattiCommands.GetActiveRoomName), "the server's answer");
        Pump(() => ToastShown.Length > 0, "the closed table told");
        Assert.Equal(InviteFriends.TableClosedText, ToastShown);
        Assert.False(Host.IsActive(LobbyWorkingScene.InvitationNode));
        Assert.Equal(Vesk3PattiCommands.LobbyZone, SFS.currentZone);
    }

    [Fact]
    public void AnInvitationFromATable_ReachesTheOnlineFriend_AndJoiningFromATableSwitchesWithLogoutUser()
    {
        // Friendship and the friend's login both come before the panel is opened, because its list
        // is built from friends who are online.
        Family.MakeFriends(Sandbox.Accounts.Find(Player)!.UserId, Other.UserId);
        var other = Other;
        // This client's events run only inside ProcessEvents, so each wait that depends on it
        // calls that within its condition.
        using var client = new GameClient();
        var heard = new List<ParamObject>();
        bool loggedIn = false;
        // The steps are chained by events: Connect raises Connection, which sends the login with a
        // freshly issued token, and Login sets the flag the pump waits for.
        client.AddEventListener(GameEventType.Connection, _ => client.Login(other.UserName, "", Vesk3PattiCommands.LobbyZone, new ParamObject().PutUtfString("token", Sandbox.Tokens.Issue(other))));
        client.AddEventListener(GameEventType.Login, _ => loggedIn = true);
        client.AddEventListener(GameEventType.ExtensionResponse, e => { if (e.Cmd == Vesk3PattiCommands.GetFriendInvitation) heard.Add(e.Parameters!); });
        client.Connect(Sandbox.GameServerHost, Sandbox.GameServerPort, Vesk3PattiCommands.LobbyZone);
        Pump(() => { client.ProcessEvents(); return loggedIn; }, "the friend's login");

        var lobby = Open();
        MyInfo.My_UserName = Player;
        lobby.CreatePrivateTable(100, true);
        WaitTable();
        // The canvas can show before the room is joined, so the table name is read only once the
        // current room agrees with it.
        Pump(() => SFS.currentRoom?.Name == LobbyServer.tableName, "the private room joined");
        var table = LobbyServer.tableName;
        Host.Click(LobbyWorkingScene.InviteButtonNode);
        Pump(() => Host.Find("InviteRow1") != null, "the online friend");
        WaitOpened(LobbyWorkingScene.InvitePanelNode);
        Host.Click(Host.Get("InviteRow1").FindDeep("InviteTemplateInvite")!);
        Pump(() => { client.ProcessEvents(); return heard.Count == 1; }, "the friend's invitation");
        Assert.Equal((table, Player, Z), (heard[0].GetUtfString("tableName"), heard[0].GetUtfString("senderName"), heard[0].GetUtfString("zoneName")));
        client.Disconnect();

        // Another table's invitation, joined from this table.
        var zone = Sandbox.GameServer.FindZone(Z)!;
        // The room has to exist on the server, as Join asks whether the table is still active
        // before it switches.
        Sandbox.GameServer.CreateRoom(zone, new RoomSettings { Name = "zz0001", MaxUsers = 5 });
        Invite.OnExtensionResponseRecieved(Vesk3PattiCommands.GetFriendInvitation, Invitation("demoagent", "zz0001", Z));
        Recorder.Clear();
        Host.Click(LobbyWorkingScene.InvitationJoinNode);
        WaitRequest(Vesk3PattiCommands.GetActiveRoomName);
        // The leave type is checked too, because a LogoutUser request alone would not tell a table
        // switch from another kind of leaving.
        Pump(() => Recorder.RequestsOf("LogoutUser").Any(r => r.Params.GetUtfString("leaveType") == "switch"), "the table switch");
        Assert.Equal("zz0001", LobbyServer.tableName);
        Assert.False(Host.IsActive(LobbyWorkingScene.InvitationNode));
    }
}
