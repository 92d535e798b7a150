/*
 * Presses the table's controls and compares what goes out with the wire format: the command, its
 * keys in order and the type of each. The constructor scripts the replies that fill the social
 * panels, ToMyTurn seats the player with the turn to bet, and PressPath clicks through nested
 * panels to the control in question. Shape then turns the recorded message into text for the
 * comparison. Other tests check the values carried, the variation chooser, and operations called
 * directly without a control.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using Social = Client.Games.ClubTeenPatti.ClubSocialPanels;
using Profile = Client.Games.ClubTeenPatti.PlayerProfileManager_club;
using T = Client.Games.ClubTeenPatti.ClubTableServicesScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The table's requests as the controls send them: the keys in order, each with its wire type.</summary>
public sealed class RequestsTests : ClubTableTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so these replies are in place before any
    /// panel is opened. The invitation has id 41 and the friend request id 42, which lets a later
    /// test tell which one was answered.
    /// </summary>
    public RequestsTests()
    {
        // The social panels' lists, as a server answers them, so that their rows can be pressed.
        MyInfo_club.LoginUsing = "facebook";
        Answers[C.GetTableJoinInvitation] = _ => new ParamObject().PutBool(K.DbResult, true).PutUtfStringArray(K.SenderNames, ["ravi"])
            .PutUtfStringArray(K.FirstName, ["Ravi"]).PutUtfStringArray(K.LastName, ["K"]).PutUtfStringArray(K.SenderAvtars, ["2"])
            .PutUtfStringArray(K.TableNames, [OtherRoom]).PutIntArray(K.InvitationIds, [41]).PutDoubleArray(K.BootAmts, [10]);
        Answers[C.GetMyFriendRequests] = _ => new ParamObject().PutBool(K.DbResult, true).PutUtfStringArray(K.SenderNames, ["ravi"])
            .PutUtfStringArray(K.FirstName, ["Ravi"]).PutUtfStringArray(K.LastName, ["K"]).PutUtfStringArray(K.SenderAvtars, ["2"])
            .PutIntArray(K.RequestIds, [42]).PutIntArray(K.RequestStatus, [0]);
        Answers[C.UserHistory] = _ => new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.Username, "A").PutUtfString(K.MemberAvatar, "3")
            .PutInt(K.FrientStatus, 0).PutUtfString(K.UserType, C.PlayerUser);
        Answers[C.GetUserOnlineFBFriends] = _ => new ParamObject().PutBool(K.DbResult, true).PutUtfStringArray(K.UserNames, ["ravi"])
            .PutUtfStringArray(K.FirstName, ["Ravi"]).PutUtfStringArray(K.LastName, ["K"]).PutUtfStringArray(K.UserAvtars, ["2"]);
    }

    /// <summary>A control a person can press: shown, and every panel round it at its full size (popups scale in).</summary>
    private bool Pressable(string name)
    {
        if (!Host.IsActive(name)) return false;
        // Climbs from the control to the root, because a panel that is still scaling in shrinks
        // whatever it contains. The limit of 0.999 leaves room for rounding at the end of the
        // growth.
        for (var n = Host.Get(name); n != null; n = n.Parent)
            if (n.Rect.LocalScale.X < 0.999f) return false;
        return true;
    }

    /// <summary>Presses a control, or each control of a path "a>b>c" once it can be pressed.</summary>
    private void PressPath(string path)
    {
        foreach (var step in path.Split('>'))
        {
            // Each step waits for its own control, since that control may appear only after the
            // previous press and after a reply from the server. A path without ">" is a single
            // press.
            Pump(() => Pressable(step), step + " ready to press");
            Host.Click(step);
        }
    }

    /// <summary>
    /// Joins each key and its wire type in the order the message holds them, for example
    /// "userId:Int tableId:Int". A message without keys gives an empty string, which is the
    /// expected shape for standing up or stepping away.
    /// </summary>
    private static string Shape(ParamObject p) => string.Join(" ", p.GetKeys().Select(k => k + ":" + p.GetParamType(k)));

    /// <summary>At the table as a watcher, then seated at seat 2 by the server, with a blind turn on a limit table.</summary>
    private void ToMyTurn()
    {
        // Set before the table opens. The position comes back in the seat and bet requests, and
        // the owner flag is needed for the rows of Controls that go through the owner's tools.
        MyInfo_club.latitude = 12.5f;
        MyInfo_club.longitude = 77.25f;
        MyInfo_club.isOwner = 1;
        OpenTable();
        Push(C.Info, Info(names: ["A", "", "", "", ""]));
        Host.Click(S.TakeSeatPrefix + 2);
        WaitSent(C.JoinIn);
        Push(C.JoinIn, new ParamObject().PutBool(K.Status, true));
        // The player stands at index 2, the seat asked for above, and the flags put A and the
        // player in the hand. The turn is pushed last, once the table knows where the player sits.
        Push(C.PlayersInfo, Players(["A", "", Player, "", ""], [true, false, true, false, false], dealt: true));
        Push(C.TurnStatus, Turn(Player));
    }

    /// <summary>
    /// A turn with each action allowed and blind limits of 10 and 20. The lower limit is the amount
    /// that the Blind button sends.
    /// </summary>
    private static ParamObject Turn(string who) => new ParamObject().PutUtfString(K.WhoseTurn, who).PutInt(K.Counter, 1).PutBool(K.IsBlindPlayer, true)
        .PutBool(K.CanBet, true).PutBool(K.CanSideShow, true).PutBool(K.CanShow, true).PutDouble(K.MinBlind, 10).PutDouble(K.MaxBlind, 20)
        .PutBool(K.MinBlindAllowed, true).PutBool(K.MaxBlindAllowed, true);

    /// <summary>
    /// Each row holds the path to press, the command expected and its shape. The paths into the
    /// social lists rely on the constructor's replies: the single invitation and the single friend
    /// request are numbered 1 in their control names, while the single friend to invite is numbered
    /// 0.
    /// </summary>
    public static TheoryData<string, string, string> Controls => new()
    {
        { S.Blind, C.BetPlaced, "betType:UtfString betAmount:Double latitude:Double longitude:Double" },
        { S.See, C.PlayerCards, "latitude:Double longitude:Double" },
        { S.StandUp, C.StandUp, "" },
        { S.StepAway, C.StepAway, "" },
        { S.SwitchTable, C.QuickMatchRequest, "userId:UtfString moneyType:UtfString maxPot:Double maxChaal:Double bootAmt:Double bettingType:UtfString tableType:UtfString" },
        { S.Exit + ">" + Client.UI.Kit.LeaveDialog.LeaveNode, C.LogoutUser, "userId:Int tableId:Int" },
        { Social.Button + ">" + Social.Invitations, C.GetTableJoinInvitation, "userId:Int" },
        { Social.Button + ">" + Social.Requests, C.GetMyFriendRequests, "userId:Int" },
        { Social.Button + ">" + Social.Leaders, C.LeaderBoard, "userId:Int" },
        { Social.Button + ">" + Social.InviteFriends, C.GetUserOnlineFBFriends, "userId:Int" },
        { S.SeatPrefix + "3Avatar", C.UserHistory, "userName:UtfString senderId:Int" },
        { S.SeatPrefix + "3Avatar>" + Profile.AddFriendButton, C.AddFriends, "senderUserId:Int tableId:Int receiverUserName:UtfString userAvtar:UtfString" },
        { Social.Button + ">" + Social.Invitations + ">ClubInvite1Accept", C.AcceptOrRejectRequest, "requestId:Int requestStatus:Int requestfor:UtfString" },
        { Social.Button + ">" + Social.Requests + ">ClubFriendRequest1Reject", C.AcceptOrRejectRequest, "requestId:Int requestStatus:Int requestfor:UtfString" },
        { Social.Button + ">" + Social.InviteFriends + ">ClubFriend0Invite", C.FriendInvitation, "reciver_id:UtfStringArray table_id:Int sender_id:Int" },
        { T.TopUpButton, C.GetDataForAddChips, "" },
        { T.OwnerTools + ">" + T.ExtendButton + ">" + T.ExtendConfirm, C.ExtendTableDuration,
            "extendedHr:Double clubNo:UtfString clubId:Int clientId:Int userId:Int gameId:Int tableId:Int" },
        { T.OwnerTools + ">" + T.DisbandButton + ">" + T.DisbandYes, C.ClubDisband,
            "clubId:Int userId:Int clubNo:UtfString disbandType:UtfString tableName:UtfString clientId:Int gameId:Int" },
        { Client.Games.ClubTeenPatti.GamePlay_club.HistoryButton, C.UserHandHistory, "user_id:Int table_id:Int" },
        { Client.Games.ClubTeenPatti.GamePlay_club.LastHandButton, C.UserLastGameDetails, "user_id:Int table_id:Int sessionId:UtfString" },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void EachControl_SendsItsRequest_KeysInOrder_WithTheirTypes(string control, string command, string shape)
    {
        ToMyTurn();
        // Counted beforehand, so that a message sent while the turn was being set up cannot pass
        // for the one this control sends.
        int before = SentCount(command);
        // A control inside a panel is reached through the controls that open it ("a>b>c").
        PressPath(control);
        var p = WaitSent(command, before + 1);
        Assert.Equal(shape, Shape(p));
    }

    [Theory]
    [InlineData(Social.Invitations, "ClubInvite1Accept", 41, 1, "table")]
    [InlineData(Social.Requests, "ClubFriendRequest1Reject", 42, 0, "friend")]
    public void TheAnswers_NameTheInvitationOrRequest_AndWhatItIs(string list, string control, int id, int status, string requestFor)
    {
        ToMyTurn();
        PressPath(Social.Button + ">" + list + ">" + control);
        // Invitations and friend requests are answered through the same command, so requestFor has
        // to say which kind the id belongs to. Accepting sends status 1 and rejecting sends 0.
        var p = WaitSent(C.AcceptOrRejectRequest);
        Assert.Equal((id, status, requestFor), (p.GetInt(K.RequestId), p.GetInt(K.RequestStatus), p.GetUtfString(K.RequestFor)));
    }

    [Fact]
    public void TheRequests_CarryTheTablesValues()
    {
        ToMyTurn();
        // This request was sent during ToMyTurn and is read back from the record; its seat number
        // is the index of the control that was clicked.
        var join = WaitSent(C.JoinIn);
        Assert.Equal("seatNumber:Int latitude:Double longitude:Double", Shape(join));
        Assert.Equal(2, join.GetInt(K.SeatNumber));
        Host.Click(S.Blind);
        var bet = WaitSent(C.BetPlaced);
        Assert.Equal((C.Blind, 10.0, 12.5, 77.25), (bet.GetUtfString(K.BetType), bet.GetDouble(K.BetAmount), bet.GetDouble(K.Latitude), bet.GetDouble(K.Longitude)));
        // The bet has not been answered, so the table shows that it is waiting.
        Assert.True(Host.IsActive(S.BlindWait));

        Host.Click(S.SwitchTable);
        var match = WaitSent(C.QuickMatchRequest);
        // The user id travels as text in this request, while the logout below sends the same id as
        // a number.
        Assert.Equal(("1001", C.RealMoney, 1280.0, 160.0, 10.0, C.Classic, C.NormalTable),
            (match.GetUtfString(K.UserId), match.GetUtfString(K.MoneyType), match.GetDouble(K.MaxPot), match.GetDouble(K.MaxChaal), match.GetDouble(K.BootAmt),
             match.GetUtfString(K.BettingType), match.GetUtfString(K.TableType)));

        // Unanswered, the switch's loader goes after its wait and the table can be left.
        Host.Step(Client.Games.ClubTeenPatti.Teen_Patti_club.Limits.ReplyWait + 0.5);
        Host.Click(S.Exit);
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
        var logout = WaitSent(C.LogoutUser);
        Assert.Equal((1001, 77), (logout.GetInt(K.UserId), logout.GetInt(K.TableId)));
    }

    [Fact]
    public void TheVariationChooser_SendsTheChosenVariation()
    {
        OpenTable();
        Push(C.Info, Info(gameType: C.AllVariation, names: [Player, "A"]));
        Push(C.PlayersInfo, Players(Player, "A"));
        // The dealer's name and the first of the two flags both point to the player, who is listed
        // first, so the chooser comes up on this client.
        Push(C.VariationType, new ParamObject().PutUtfString(K.DealerName, Player).PutIntArray(K.WhoIsDealer, [1, 0]));
        Assert.True(Host.IsActive(S.Chooser));

        Host.Click("ClubVariation2");
        var p = WaitSent(C.VariationTypeChooseByUser);
        Assert.Equal("variationType:UtfString chooseStatus:Bool", Shape(p));
        // The number in the control's name decides the variation sent, and the status says that it
        // was chosen.
        Assert.Equal((C.RevolvingZaruv, true), (p.GetUtfString(K.VariationTypeKey), p.GetBool(K.ChooseStatus)));
    }

    [Fact]
    public void TheOperationsOtherScreensCall_SendTheirKeysInOrder()
    {
        OpenTable();
        // These operations are called directly, one after the other, and checked afterwards from
        // the record. The table has to be open first, because the instances used below belong to
        // its scene.
        Table.SideShowRequest();
        Table.SideShowAcceptOrReject(5, 6, true, 9);
        Table.UpdatePurchasedItem("dealer", 12.5, 2, 4);
        Table.UpdatePurchasedItem("enc", "order");
        InviteSocialFriends_club.instance!.OnSocialGetFriends();
        InviteSocialFriends_club.instance.TableInvitation();
        SendFriends.instance!.SendingFriends();
        Engine.Core.Component.FindFirst<PlayerProfileManager_club>()!.PlayerLevel("A");

        Assert.Equal("", Shape(WaitSent(C.SendSideShowRequest)));
        Assert.Equal("senderId:Int receiverId:Int requestStatus:Bool requestId:Int", Shape(WaitSent(C.SideShowRequestAcceptOrReject)));
        Assert.Equal("userId:Int amount:Double itemType:UtfString quantity:Int itemId:Int", Shape(WaitSent(C.PurchaseItems)));
        // Both overloads of UpdatePurchasedItem send the same command with different keys, so the
        // count of 2 picks the second message, the one with the key and order texts.
        Assert.Equal("userId:Int encriptedKey:UtfString orderKey:UtfString", Shape(WaitSent(C.PurchaseItems, 2)));
        Assert.Equal("user_id:Int friend_from:UtfString", Shape(WaitSent(C.GetAllSocialFriends)));
        // The same command sent from a player's profile carries two more keys, the receiver's name
        // and avatar; see the row for it in Controls.
        Assert.Equal("senderUserId:Int tableId:Int", Shape(WaitSent(C.AddFriends)));
        Assert.Equal("userId:Int", Shape(WaitSent(C.GetUserOnlineFBFriends)));
        Assert.Equal("userId:UtfString", Shape(WaitSent(C.GetUserLevel)));
    }
}
