/*
 * Pushes server commands straight at the open club lobby and checks which handler answers, mostly
 * with no request before them. The first tests cover the command table: names that reach a
 * handler, names that are ignored, and a name in another case. The others cover replies whose
 * flags decide the branch: dbResult, maintenance, the list of named players and the forced logout
 * flag. Results are read from the scene through Host and Toast, and from static state in
 * MyInfo_club and LobbyServer_club, so the lobby must be open before anything is pushed.
 */
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The club lobby's command table and the branches it carries itself.</summary>
public sealed class DispatchTests : ClubLobbyTest
{
    /// <summary>
    /// The second value is a label that the switch in EachName_ReachesItsHandler turns into an
    /// assert. That switch has no default, so a new label needs a case of its own there or its row
    /// checks nothing.
    /// </summary>
    public static readonly TheoryData<string, string> Reached = new()
    {
        // command, what its handler shows
        { ClubCommands.GetPrivateTable, "toast" },
        { ClubCommands.OwnerDisband, "disbanded" },
        { ClubCommands.GetUserLevel, "level" },
        { ClubCommands.ItemListGame, "shop" },
        { ClubCommands.ClubList, "clubs" },
        { ClubCommands.UserDetails, "balance" },
    };

    [Theory]
    [MemberData(nameof(Reached))]
    public void EachName_ReachesItsHandler(string command, string effect)
    {
        Open();
        // One reply carries the fields of all the handlers under test, and each handler reads only
        // what it knows; for example the level command takes "Gold" and leaves the two clubs
        // alone.
        var p = Ok().PutUtfString("message", "from the server").PutUtfString("level", "Gold").PutDouble("balance", 321)
            .PutUtfStringArray("clubName", ["A", "B"]).PutUtfStringArray("clubNo", ["111111", "222222"]).PutIntArray("clubId", [1, 2])
            .PutIntArray("isOwner", [0, 0]).PutDoubleArray("clubBalance", [1, 2]).PutIntArray("tableCount", [0, 0]);
        Lobby.isClubListRequestSend = true;
        Push(command, p);

        switch (effect)
        {
            case "toast": Assert.Equal("from the server", Toast); break;
            case "disbanded": Assert.True(Host.IsActive(ClubLobbyScene.OwnerDisbandedPopup)); Assert.Equal("from the server", Host.TextOf(ClubLobbyScene.OwnerDisbandedText)); break;
            case "level": Assert.Equal("Gold", Host.TextOf(ClubLobbyScene.HeaderLevel)); break;
            case "shop": Assert.Same(Lobby.ShopResponse, Lobby.ShopResponse); Assert.NotNull(Lobby.ShopResponse); break;
            case "clubs": Assert.Equal(2, RowsOf(ClubLobbyScene.ClubListContent).Count); break;
            case "balance": Assert.Equal(321, MyInfo_club.myBalance); break;
        }
    }

    [Fact]
    public void TheTable_IsSubscribedWhole_IgnoredNamesChangeNothing_AndAnotherCaseIsNoName()
    {
        Open();
        // Exactly one handler per name: a second subscription would make one reply run its handler
        // twice.
        foreach (var cmd in LobbyServer_club.CommandTable.Keys) Assert.Equal(1, SFS.HandlerCount(cmd));
        Assert.Contains(ClubCommands.GetPokerClubTables, LobbyServer_club.CommandTable.Keys);
        Assert.Contains(ClubCommands.ClubReadEmailList, LobbyServer_club.CommandTable.Keys);
        // Counted before the pushes, so the test holds whatever number of clubs the lobby opened
        // with.
        int rows = RowsOf(ClubLobbyScene.ClubListContent).Count;

        foreach (var ignored in new[] { ClubCommands.TableTypeList, ClubCommands.CancelJoinTournament, ClubCommands.UpdateDeviceToken })
            Push(ignored, Ok().PutUtfString("message", "ignored"));
        // A complete, well-formed club list under an all lower-case name. If names were matched
        // without regard to case, the lobby would take in club X.
        Push("clublist", Ok().PutUtfStringArray("clubName", ["X"]).PutUtfStringArray("clubNo", ["333333"]).PutIntArray("clubId", [3])
            .PutIntArray("isOwner", [1]).PutDoubleArray("clubBalance", [0]).PutIntArray("tableCount", [0]));

        Assert.Equal("", Toast);
        Assert.Equal(rows, RowsOf(ClubLobbyScene.ClubListContent).Count);
        // Neither an ignored name nor an unknown one counts as a bad reply.
        Assert.Equal(0, LobbyServer_club.BadReplies);
    }

    [Fact]
    public void PointsTransfer_Refused_StillTellsAndAsksAgain_ButLeavesTheBalance()
    {
        Open();
        int raised = 0;
        LobbyServer_club.OnPointsTransfer += () => raised++;
        Lobby.userBalance!.Value = "777";
        Recorder.Clear();
        CountFromHere();
        // The refusal carries an amount of 5 on purpose: the balance staying at 777 shows that the
        // amount is left unread when dbResult is false.
        Push(ClubCommands.PointsTransfer, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No points").PutDouble("updateAmount", 5));

        Assert.Equal(1, raised);
        Assert.Equal("No points", Toast);
        Assert.Equal("777", Lobby.userBalance.Value);
        // The player's details are asked for again even after a refusal, and the flag for the
        // club's tables is raised too.
        WaitRequest(ClubCommands.GetUserDetails);
        Assert.True(Lobby.isGetClubTablesRequestSend);

        // The same command with a good result does write the amount, so 777 becomes 900.5.
        Push(ClubCommands.PointsTransfer, Ok().PutDouble("updateAmount", 900.5));
        Assert.Equal("900.5", Lobby.userBalance.Value);
    }

    [Fact]
    public void PointsTransfer_UnderMaintenance_OnlyOpensTheMaintenancePanel()
    {
        Open();
        int raised = 0;
        LobbyServer_club.OnPointsTransfer += () => raised++;
        Recorder.Clear();
        CountFromHere();
        // The reply is otherwise a good one, so this shows that the maintenance flag is looked at
        // first: no event is raised and no details are asked for.
        Push(ClubCommands.PointsTransfer, Ok().PutBool("maintenance", true).PutUtfString("message", "Back at noon"));

        Assert.True(Host.IsActive(ClubLobbyScene.MaintenancePanel));
        Assert.Equal("Back at noon", Host.TextOf(ClubLobbyScene.MaintenanceMessage));
        Assert.Equal(0, raised);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.GetUserDetails));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void MaintenanceStatus_DisturbsOnlyAPlayerItNames(bool named, bool shown)
    {
        Open();
        // The panel opens only if the player's own name is in the array; a list naming just
        // "someone" leaves the player undisturbed.
        Push(ClubCommands.MaintenanceStatus, new ParamObject().PutUtfStringArray("maintenPlayerName", named ? ["someone", Player] : ["someone"])
            .PutUtfString("message", "Closed"));
        Assert.Equal(shown, Host.IsActive(ClubLobbyScene.MaintenancePanel));
        // A reply with no list of names neither opens nor closes the panel, so the state from the
        // first push must still stand.
        Push(ClubCommands.MaintenanceStatus, new ParamObject().PutUtfString("message", "no list"));
        Assert.Equal(shown, Host.IsActive(ClubLobbyScene.MaintenancePanel));
    }

    [Fact]
    public void Bonus_Refused_OpensTheMessagesOnlyAfterAFirstShowingsMessage_AndForcedLogoutNeedsItsFlag()
    {
        Open();
        // The refused bonus opens the messages only on the lobby's first showing, so the count
        // must be 1 before the rest means anything.
        Assert.Equal(1, LobbyServer_club.sceneLoadCount);
        // The messages must come before the refused bonus, which acts on messageDataReceived. The
        // badge shows the length of the array, here 2.
        Push(ClubCommands.SendMessage, new ParamObject().PutUtfStringArray("messages", ["a", "b"]));
        Assert.True(LobbyServer_club.messageDataReceived);
        Assert.Equal("2", Host.TextOf("MessageBadgeCount"));
        var popup = new Engine.Core.Node("MessagePopup");
        // Starts switched off, so that finding it active below can only be the work of the refused
        // bonus.
        popup.SetActive(false);
        Lobby.lobbyAnimation!.messagePopup = popup;

        MyInfo_club.BonusChips = 50;
        Push(ClubCommands.GetBonus, new ParamObject().PutBool("dbResult", false));
        Assert.True(popup.ActiveSelf);
        // A refusal leaves the chips that are waiting as they were.
        Assert.Equal(50, MyInfo_club.BonusChips);

        // The command alone is not enough: with its flag false the popup stays closed, and only
        // true opens it.
        Push(ClubCommands.AdminForcedLogout, new ParamObject().PutBool("isAdminForcedLogout", false));
        Assert.False(Host.IsActive(ClubLobbyScene.ForceLogoutPopup));
        Push(ClubCommands.AdminForcedLogout, new ParamObject().PutBool("isAdminForcedLogout", true));
        Assert.True(Host.IsActive(ClubLobbyScene.ForceLogoutPopup));
    }
}
