/*
 * Drives the club lobby through a hosted scene and a test server, and checks both the requests it
 * sends and what the scene then shows. A test opens the lobby with Open, or goes on into the demo
 * club with EnterDemoClub, then presses nodes, calls Lobby methods or pushes a reply, and waits
 * with WaitRequest, Pump or Settle before it asserts. These helpers, and Host, Lobby, Recorder and
 * Family, are inherited through ClubLobbyTest. The chosen club is kept in MyInfo_club, MyInfo and
 * Lobby at once, so several tests compare more than one of them.
 */
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The club list, creation, look-up, applications, entering a club, and the member lists.</summary>
public sealed class ClubsTests : ClubLobbyTest
{
    [Fact]
    public void AnEmptyList_ReadsZero_AndEmptiesTheRows()
    {
        Open();
        // The list is pushed with no request behind it, so the flag that marks a request as sent
        // is raised by hand.
        Lobby.isClubListRequestSend = true;
        // Starts as null so that the last assert fails both when the event never comes and when it
        // carries false; an empty list still counts as populated.
        bool? populated = null;
        LobbyServer_club.OnClubListPopulated += v => populated = v;
        Push(ClubCommands.ClubList, Ok().PutUtfStringArray("clubName", []).PutUtfStringArray("clubNo", []).PutIntArray("clubId", [])
            .PutIntArray("isOwner", []).PutDoubleArray("clubBalance", []).PutIntArray("tableCount", []));

        Assert.Equal("(0)", Host.TextOf(ClubLobbyScene.ClubCount));
        Assert.Empty(RowsOf(ClubLobbyScene.ClubListContent));
        Assert.True(populated);
    }

    [Fact]
    public void Creating_MakesThePlayerOwnerOfTheNewClub_WithItsNumberInTheHeader()
    {
        Open();
        Host.Click("NewClubButton");
        WaitRequest(ClubCommands.ClubCreation);
        Settle();

        // The last of the player's clubs is taken as the new one, which relies on ClubsOf listing
        // them in the order they were made. 1001 is the player's user id.
        var created = Family.Book.ClubsOf(1001)[^1];
        Assert.Equal(created.Number, MyInfo_club.clubnumber);
        Assert.Equal(created.Id.ToString(), MyInfo_club.clubId);
        Assert.Equal(1, MyInfo_club.isOwner);
        Assert.Equal(1, Lobby.isOwner);
        // currentClubId holds the club's number, not its id; the id is kept as text in
        // MyInfo_club.clubId. Mixing the two up breaks what is compared here.
        Assert.Equal(created.Number, Lobby.currentClubId);
        Assert.Equal(created.Number, Host.TextOf("TableListClubNo"));
    }

    [Theory]
    // how the club's tables are left for the club list
    [InlineData(ClubLobbyScene.TabClubs)]
    [InlineData(ClubLobbyScene.TablesBack)]
    public void OverTheClubList_TheHeaderNamesNoClub_AndNamesTheClubAgainWhenItIsEntered(string leave)
    {
        // Leaving the tables clears only the header's two texts. The selection in MyInfo has to
        // outlive it, and the header has to fill again when the same club is entered.
        EnterDemoClub();
        Settle();
        var club = DemoClub;
        Assert.Equal((club.Name, LobbyServer_club.ClubNoPrefix + club.Number), (Host.TextOf(ClubLobbyScene.HeaderClub), Host.TextOf(ClubLobbyScene.HeaderClubNo)));

        Host.Click(leave);
        // The player's details come again while the list is shown; their reply names no club in the header.
        Settle();
        // The count is taken before the call so that the wait is for a new request: if two were
        // recorded already, it waits for the third and cannot be met by an earlier one.
        int asked = Recorder.CountOf(ClubCommands.GetUserDetails);
        Lobby.GetUserInfo();
        WaitRequest(ClubCommands.GetUserDetails, asked + 1);
        Settle();
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
        Assert.Equal(("", ""), (Host.TextOf(ClubLobbyScene.HeaderClub), Host.TextOf(ClubLobbyScene.HeaderClubNo)));
        // The club stays the selected one for what is sent next (the chip transfer, the poker lists).
        Assert.Equal((club.Name, club.Number), (MyInfo.selectedClub, MyInfo.selectedClubNo));

        Host.Click("Club0Button");
        // Panel and header are waited for together, so the test does not depend on which of them
        // changes first.
        Pump(() => Host.IsActive(ClubLobbyScene.TableListPanel) && Host.TextOf(ClubLobbyScene.HeaderClub) == club.Name, "the club's tables with its name in the header");
        Assert.Equal(LobbyServer_club.ClubNoPrefix + club.Number, Host.TextOf(ClubLobbyScene.HeaderClubNo));
    }

    [Theory]
    // how the club's tables are left for the club list before the club's tables came
    [InlineData(ClubLobbyScene.TabClubs)]
    [InlineData(ClubLobbyScene.TablesBack)]
    public void TheClubsTables_ComingAfterThePlayerWentBackToTheList_NameNoClubInTheHeader(string leave)
    {
        Open();
        var club = DemoClub;
        // Holding the reply fixes the order of events: the player is back on the list before the
        // club's tables reach the client.
        var held = Scenario.HoldReply(ClubCommands.GetPokerClubTables);
        Host.Click("Club0Button");
        // Leaving before the reply is held could let the tables arrive in the ordinary order, and
        // the late case would not be tested.
        Pump(() => held.Holding == 1, "the club's tables held");
        Host.Click(leave);
        Settle();
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));

        held.Release();
        // The row's node shows that the late reply was handled, though its panel stays hidden.
        // Without this wait the asserts below could pass before the reply had any effect.
        Pump(() => Host.Find("PokerTable0") != null, "the club's late tables");
        Settle();
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
        Assert.False(Host.IsActive(ClubLobbyScene.TableListPanel));
        Assert.Equal(("", ""), (Host.TextOf(ClubLobbyScene.HeaderClub), Host.TextOf(ClubLobbyScene.HeaderClubNo)));

        // The late reply must not spoil the next visit: entering the club again shows its panel
        // and its name.
        Host.Click("Club0Button");
        Pump(() => Host.IsActive(ClubLobbyScene.TableListPanel) && Host.TextOf(ClubLobbyScene.HeaderClub) == club.Name, "the club's tables with its name in the header");
    }

    [Theory]
    // the club's panel opened from its button under the header, then the tab pressed
    [InlineData(ClubLobbyScene.TradesButton, ClubLobbyScene.TradesPanel, ClubLobbyScene.TabClubs)]
    [InlineData(ClubLobbyScene.ReportsButton, ClubLobbyScene.ReportsPanel, ClubLobbyScene.TabClubs)]
    [InlineData(ClubMessageCentre.OpenButton, ClubMessageCentre.Panel, ClubLobbyScene.TabClubs)]
    [InlineData(ClubLobbyScene.TradesButton, ClubLobbyScene.TradesPanel, ClubLobbyScene.TabMembers)]
    [InlineData(ClubLobbyScene.ReportsButton, ClubLobbyScene.ReportsPanel, ClubLobbyScene.TabTables)]
    [InlineData(ClubMessageCentre.OpenButton, ClubMessageCentre.Panel, ClubLobbyScene.TabMembers)]
    public void AHeaderTab_TakesTheScreenFromTheClubsPanelShownOverIt(string opener, string panel, string tab)
    {
        EnterDemoClub();
        // Entering a club already shows its tables, so for the tables tab the test first moves to
        // the members; otherwise the press would not change the screen under the panel.
        if (tab == ClubLobbyScene.TabTables)
        {
            Host.Click(ClubLobbyScene.TabMembers);
            WaitRequest(ClubCommands.MemberList);
            Settle();
        }
        Host.Click(opener);
        Pump(() => Host.IsActive(panel), panel);
        Settle();

        Host.Click(tab);
        Settle();
        Assert.False(Host.IsActive(panel), panel + " still stands over the " + tab + " screen");
        // What the tab shows answers a press: nothing of the club's panel lies over it.
        if (tab == ClubLobbyScene.TabClubs)
        {
            // The clubs tab also leaves the club, so the header must be empty before the club is
            // entered again.
            Assert.Equal("", Host.TextOf(ClubLobbyScene.HeaderClub));
            Host.Click("Club0Button");
            Pump(() => Host.IsActive(ClubLobbyScene.TableListPanel), "the club entered again");
        }
        else if (tab == ClubLobbyScene.TabMembers)
        {
            Host.Click(ClubLobbyScene.TransferButton);
            Assert.True(Host.IsActive(ClubLobbyScene.TransferPanel));
        }
        else
        {
            Assert.True(Host.IsActive(ClubLobbyScene.TableListPanel));
            Host.Click("CreateTableButton");
            Pump(() => Lobby.privateTablePopUp!.ActiveInHierarchy, "the Teen Patti table form from the cell");
        }
    }

    [Fact]
    public void ACreatedClub_OpensWithTheInClubBarAndItsHeader_SoItsMembersCanBeReached()
    {
        Open();
        Host.Click("NewClubButton");
        WaitRequest(ClubCommands.ClubCreation);
        // A new club opens with its name form up. Cancelling it keeps the name the club was
        // created with, which the header is compared with below.
        Pump(() => Host.IsActive(ClubLobbyScene.ClubEditPanel), "the new club's name form");
        Host.Click(ClubLobbyScene.ClubEditCancel);
        var created = Family.Book.ClubsOf(1001)[^1];

        Assert.Equal(created.Name, Host.TextOf(ClubLobbyScene.HeaderClub));
        Assert.Equal(LobbyServer_club.ClubNoPrefix + created.Number, Host.TextOf(ClubLobbyScene.HeaderClubNo));
        Assert.True(Host.IsActive(ClubLobbyScene.TabMembers));
        // Cleared so that the member list request read below can only come from the press on the
        // tab.
        Recorder.Clear();
        Host.Click(ClubLobbyScene.TabMembers);
        WaitRequest(ClubCommands.MemberList);
        // The request names the club by its numeric id, not by the number shown in the header.
        Assert.Equal(created.Id, LastRequest(ClubCommands.MemberList).GetInt("clubId"));
    }

    /// <summary>
    /// The cases are five digits, seven digits, six characters with letters among them, and nothing
    /// typed; each fails a different part of the six-digit rule.
    /// </summary>
    [Theory]
    [InlineData("45120")]
    [InlineData("4512001")]
    [InlineData("12ab56")]
    [InlineData("")]
    public void ALookUpOfAnythingButSixDigits_SendsNothing(string typed)
    {
        Open();
        Host.Get(ClubLobbyScene.ClubNumberInput).GetComponent<Engine.UI.InputField>()!.Value = typed;
        Recorder.Clear();
        Lobby.ClubDetailsRequest();
        // Gives a request time to go out, so that a count of zero means none was sent and not that
        // it was still on its way.
        Settle();

        Assert.Equal(LobbyServer_club.InvalidClubNumberText, Toast);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubDetails));
    }

    [Fact]
    public void LookingUpAndApplying_ReachesTheOwnersApplications()
    {
        // The club belongs to user 2001, so the player looks up and applies to a club of someone
        // else.
        var other = Family.Book.Create(2001, "demoagent", "Agents Club");
        Open();
        Host.Get(ClubLobbyScene.ClubNumberInput).GetComponent<Engine.UI.InputField>()!.Value = other.Number;
        Lobby.ClubDetailsRequest();
        WaitRequest(ClubCommands.ClubDetails);
        Settle();
        Assert.True(Host.IsActive(ClubLobbyScene.DetailsPanel));
        Assert.Equal("ID: " + other.Number, Host.TextOf("ClubDetailsId"));

        Host.Get(ClubLobbyScene.ApplyMessageInput).GetComponent<Engine.UI.InputField>()!.Value = "Let me in";
        Host.Click(ClubLobbyScene.ApplyButton);
        WaitRequest(ClubCommands.JoinAClub);
        Settle();
        Assert.True(Host.IsActive(ClubLobbyScene.AppliedPanel));
        // Both sides are wrapped in the record, whose value equality compares the applicant and
        // the message in one assert.
        Assert.Equal(new ClubApplicationView(1001, "Let me in"), new ClubApplicationView(other.Applications[0].UserId, other.Applications[0].Message));
    }

    private sealed record ClubApplicationView(int User, string Message);

    [Fact]
    public void AnApplicationFor004512_SendsTheNumberAsIntAndAsText()
    {
        Open();
        // The number is put in both places where the client keeps it, so the request carries it
        // whichever one is read.
        MyInfo_club.clubnumber = "004512";
        Lobby.clubDetailObject!.clubId = "004512";
        Lobby.JoinClubRequest(Lobby.clubDetailObject);
        WaitRequest(ClubCommands.JoinAClub);

        var p = LastRequest(ClubCommands.JoinAClub);
        // As an int, "004512" becomes 4512 and loses its leading zeros, so only the text in clubNo
        // still gives the number in full. The key clubId carries the club's number here, not its
        // id.
        Assert.Equal(4512, p.GetInt("clubId"));
        Assert.Equal("004512", p.GetUtfString("clubNo"));
    }

    [Fact]
    public void EnteringAClub_SendsThePokerListWithItsFixedKeys_AndShowsItsTables()
    {
        EnterDemoClub();

        // The same command may be sent for other lists too, so the last request with club type "c"
        // is picked out.
        var p = Recorder.RequestsOf(ClubCommands.GetPokerClubTables).Select(r => r.Params).Last(x => x.GetUtfString("clubType") == "c");
        Assert.Equal("false", p.GetUtfString("hide_full"));
        // These fixed values are compared letter for letter, spelling included, so a change to the
        // client's text fails here.
        Assert.Equal("Table Neme", p.GetUtfString("sort_field"));
        Assert.Equal("ASC", p.GetUtfString("sort_key"));
        Assert.Equal("Real Money", p.GetUtfString("money_type"));
        Assert.Equal(DemoClub.Id, p.GetInt("club_id"));
        Assert.Equal(DemoClub.Id.ToString(), MyInfo.selectedClubId);
        Assert.Equal(DemoClub.Number, MyInfo_club.clubnumber);
        Assert.True(Host.IsActive(ClubLobbyScene.TableListPanel));
        // The prefix is written out here, while other tests use ClubNoPrefix, so this line pins
        // the text itself.
        Assert.Equal("Club No : " + DemoClub.Number, Host.TextOf(ClubLobbyScene.HeaderClubNo));
        // The club's Hold'em table and its two draw-poker rows.
        Assert.Equal(3, RowsOf(ClubLobbyScene.PokerTablesContent).Count());
    }

    [Fact]
    public void Applications_MarkerShowsForAnUnaskedList_AndAcceptRemovesTheRow()
    {
        var club = DemoClub;
        Family.Book.Apply(club.Number, 2001, "demoagent", "hello");
        EnterDemoClub();
        // The reply is a set of parallel arrays in which one index describes one applicant. The
        // request id is taken from the club's real application, so it agrees with what the server
        // holds.
        var list = Ok().PutIntArray("clubRequestedById", [2001]).PutUtfStringArray("name", ["demoagent"]).PutUtfStringArray("avtar", ["1"])
            .PutIntArray("clubRequestedId", [club.Applications[0].RequestId]).PutUtfStringArray("playerName", ["demoagent"]).PutUtfStringArray("messages", ["hello"]);
        Push(ClubCommands.ClubOwnerAllRequestIdsList, list);
        Assert.True(Host.IsActive(ClubLobbyScene.MembersMarker) || Lobby.memberListDotImage!.ActiveSelf);

        // Once the player asks for the list, the marker goes out, although the application is
        // still waiting.
        Lobby.GetMemberRequestList();
        WaitRequest(ClubCommands.ClubOwnerAllRequestIdsList);
        Settle();
        Assert.False(Lobby.memberListDotImage!.ActiveSelf);
        var rows = RowsOf(ClubLobbyScene.ApplicationsContent);
        Assert.Single(rows);

        rows[0].GetComponent<ClubOwnerRequestItemList_club>()!.Accept();
        WaitRequest(ClubCommands.AcceptReject);
        Settle();
        Assert.Empty(RowsOf(ClubLobbyScene.ApplicationsContent));
        // Checks the server's own book as well, since a row could vanish from the screen without
        // the applicant becoming a member.
        Assert.True(club.Members.ContainsKey(2001));
    }

    [Fact]
    public void AMemberListRequest_ResetsEverySelectionAndAmount()
    {
        EnterDemoClub();
        // Leftovers of an earlier selection are planted for both sending out and claiming back, so
        // that each reset has something to clear.
        CommonHelper_club.sendOutStringList.Add("5101_10");
        CommonHelper_club.userNameClaimBack.Add("asha");
        CommonHelper_club.initialAmount = 10;
        CommonHelper_club.claimBackInitialAmount = 5;
        Lobby.MemberListRequest();

        // Checked before the reply is waited for: the reset belongs to the request itself, so no
        // old selection remains while the new list is on its way.
        Assert.Empty(CommonHelper_club.sendOutStringList);
        Assert.Empty(CommonHelper_club.userNameClaimBack);
        Assert.Equal(0, CommonHelper_club.initialAmount);
        Assert.Equal(0, CommonHelper_club.claimBackInitialAmount);
        WaitRequest(ClubCommands.MemberList);
        Settle();
        Assert.Equal(3, RowsOf(ClubLobbyScene.MemberListContent).Count);
        Assert.Equal("3", Host.TextOf(ClubLobbyScene.MemberCount));
        Assert.Equal("10000", Host.TextOf(ClubLobbyScene.ClubBalance));
    }

    [Fact]
    public void AClubListUnderMaintenance_OnlyOpensTheMaintenancePanel()
    {
        // Must be set before Open, which is when the club list is asked for. Open is told not to
        // wait for clubs, because under maintenance no rows come.
        Family.Maintenance = true;
        Open(waitForClubs: false);
        Pump(() => Host.IsActive(ClubLobbyScene.MaintenancePanel), "the maintenance panel");
        Assert.Empty(RowsOf(ClubLobbyScene.ClubListContent));
        Assert.Equal("The club is under maintenance.", Host.TextOf(ClubLobbyScene.MaintenanceMessage));
    }
}
