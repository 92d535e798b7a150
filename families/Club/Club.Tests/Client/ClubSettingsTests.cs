/*
 * Drives the lobby through its controls against the sandbox and checks three sides of each action:
 * what the screen shows, which commands were sent, and what the sandbox's club book holds
 * afterwards. Tests open the lobby or enter the demo club, go through the settings button to a
 * panel, then click and wait. Waiting for a request shows only that it went out, so tests pump on
 * a visible change or settle before they read a result. Recorder keeps what was sent since its
 * last clear, so it is cleared just before a press whose requests are counted. User 1001 is the
 * player and owns the demo club; clubs made for user 2001 give the player a plain membership.
 */
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.Club;

namespace Client.Tests.Games.Club;

/// <summary>The club rows' roles, making a row's club current, and the club settings: statistics, edit, disband, leave, naming a new club.</summary>
public sealed class ClubSettingsTests : ClubLobbyTest
{
    /// <summary>
    /// Needs a club already entered. It returns once the panel is active, which says nothing about
    /// the replies that fill it, so a test that reads the totals or the report waits for those
    /// itself.
    /// </summary>
    private void OpenSettings()
    {
        Host.Click(ClubLobbyScene.ClubSettingsOpen);
        Pump(() => Host.IsActive(ClubLobbyScene.ClubSettingsPanel), "the club settings");
    }

    /// <summary>
    /// Only the value 1 makes an owner. The row with 2 is there so that a check for "not zero"
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(1, "Owner")]
    [InlineData(0, "Member")]
    [InlineData(2, "Member")]
    public void AClubRow_NamesTheOwnerOnlyForOne(int owner, string role)
    {
        Open();
        // The list travels as parallel arrays: position 0 of each one describes the first row.
        // Push settles before returning, so the row read next is built from these values and not
        // from the sandbox's own list.
        Push(ClubCommands.ClubList, Ok().PutUtfStringArray("clubName", ["Tea Room"]).PutUtfStringArray("clubNo", ["123456"]).PutIntArray("clubId", [7])
            .PutIntArray("isOwner", [owner]).PutDoubleArray("clubBalance", [40]).PutIntArray("tableCount", [2]));

        var row = Host.Get("Club0").GetComponent<ClubItemList_club>()!;
        Assert.Equal(role, row.Role);
        Assert.Equal($"Tea Room   No. 123456   {role}   Balance 40   Tables 2", row.Shown);
    }

    /// <summary>
    /// The two entries differ in each value that is compared, so a row that read position 0
    /// regardless of its own place would pass the first assertion and fail the second.
    /// </summary>
    [Fact]
    public void MakingARowCurrent_ReadsTheEntryOfItsOwnPlaceInTheList()
    {
        Open();
        Push(ClubCommands.ClubList, Ok().PutUtfStringArray("clubName", ["Tea Room", "Night Owls"]).PutUtfStringArray("clubNo", ["111111", "222222"])
            .PutIntArray("clubId", [7, 8]).PutIntArray("isOwner", [1, 0]).PutDoubleArray("clubBalance", [50, 75.5]).PutIntArray("tableCount", [0, 0]));

        // The component's method is called directly instead of pressing the row's button, so the
        // test covers only the copying of the row's values into the lobby and the balance text,
        // where 75.5 keeps its decimal.
        Host.Get("Club0").GetComponent<ClubItemList_club>()!.ClubNoAssign();
        Assert.Equal(("111111", "Tea Room", "7", "50"), (Lobby.clubNo, Lobby.currentClubName, Lobby.currentClubId, Host.TextOf(ClubLobbyScene.ChipsBalance)));
        Host.Get("Club1").GetComponent<ClubItemList_club>()!.ClubNoAssign();
        Assert.Equal(("222222", "Night Owls", "8", "75.5"), (Lobby.clubNo, Lobby.currentClubName, Lobby.currentClubId, Host.TextOf(ClubLobbyScene.ChipsBalance)));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ShowingTheClubListAgain_AsksForItOnlyOnceTheLobbyHasHadOne(bool auto, int lists)
    {
        EnterDemoClub();
        // The flag is set by hand after the club is entered, so each case starts from a known
        // value whatever the opening left there. The recorder is cleared next, because the
        // opening's own list request would otherwise be counted.
        Lobby.autoClubRequest = auto;
        Recorder.Clear();
        Host.Click(ClubLobbyScene.TabClubs);
        // Settling matters most for the case that expects 0: a request that went out late would
        // otherwise be missed and the test would pass wrongly.
        Settle();

        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
        Assert.Equal(lists, Recorder.CountOf(ClubCommands.ClubList));
    }

    [Theory]
    // the owner's button pressed in the settings (none: the settings themselves), the panel it opens
    [InlineData(null, ClubLobbyScene.ClubSettingsPanel)]
    [InlineData(ClubLobbyScene.EditClubButton, ClubLobbyScene.ClubEditPanel)]
    [InlineData(ClubLobbyScene.DisbandClubButton, ClubLobbyScene.DisbandPanel)]
    public void TheSettingsPanels_StandOverTheLobbysBars_WhoseControlsTakeNoPressThroughTheirDim(string? button, string panel)
    {
        EnterDemoClub();
        OpenSettings();
        // With no button the settings panel itself is the one under test; the other two cases open
        // a further panel from it.
        if (button != null) Host.Click(button);
        Pump(() => Host.IsActive(panel), panel);
        Host.Frame();

        string[] bars = [ClubLobbyScene.TradesButton, ClubLobbyScene.ReportsButton, ClubMessageCentre.OpenButton, ClubLobbyScene.SettingsButton,
            ClubAccountPanels.PasswordButton, ClubAccountPanels.ShopButton];
        // The bars must be shown first, otherwise a hidden control would satisfy the press check
        // below without the panel's dim having stopped anything.
        Assert.All(bars, bar => Assert.True(Host.IsActive(bar), bar + " is shown in the club"));
        foreach (var bar in bars)
        {
            var node = Host.Get(bar);
            // The question is put at the centre of the control's own screen rectangle, so it is
            // about what lies on top there and not about whether the control is enabled.
            Assert.False(HeadlessUI.TakesPress(node.Rect.ScreenBounds.Center, node), bar + " takes a press over " + panel);
        }
    }

    [Fact]
    public void TheSettings_ShowTheClubsTotalsFromItsPlayedHands_AndTheOwnersButtons()
    {
        EnterDemoClub();
        OpenSettings();
        // The request being recorded does not mean its reply is in, hence the settle. The expected
        // texts add two sources: 2 + 3 = 5 games, 3 + 38 = 41 hands and 25 + 34.75 = 59.75 of
        // rake.
        WaitRequest(ClubCommands.ClubData);
        Settle();

        // Two games of three hands at "CLB001" and "CLB002", and the three tables of the club's careers report (38 hands, 34.75 of rake).
        Assert.Equal(("5", "41", "59.75"), (Host.TextOf(ClubLobbyScene.ClubGamesText), Host.TextOf(ClubLobbyScene.ClubHandsText), Host.TextOf(ClubLobbyScene.ClubRakeText)));
        // The player owns the demo club, so edit and disband are offered and leave is not. The
        // member's side of the same rule is checked in the test where a member leaves.
        Assert.True(Host.IsActive(ClubLobbyScene.EditClubButton));
        Assert.True(Host.IsActive(ClubLobbyScene.DisbandClubButton));
        Assert.False(Host.IsActive(ClubLobbyScene.LeaveClubButton));

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.ClubSettingsPanel));
    }

    [Fact]
    public void TheSettings_ShowThePlayersClubReport_ADashUntilItArrives()
    {
        EnterDemoClub();
        // The report's reply waits until the dash has been seen, however fast the machine answers.
        var held = Scenario.HoldReply(ClubCommands.CareerAndReportsData);
        // Opening the settings is what sends the report request, so the hold has to be in place
        // before this press.
        OpenSettings();
        WaitRequest(ClubCommands.CareerAndReportsData);
        Assert.Equal("-", Host.TextOf(ClubLobbyScene.ReportGamesText));
        held.Release();
        // The dash is the sign that no reply has been handled yet. The return text is shown in
        // whole numbers, so 34.75 reads 35, while the club's rake total keeps its decimals.
        Pump(() => Host.TextOf(ClubLobbyScene.ReportGamesText) != "-", "the club report");
        // The seeded club's three played tables: 6 + 12 + 20 hands, the player won at two, rakes 3.75 + 13 + 18 = 34.75.
        Assert.Equal(("3", "38", "2", "35"), (Host.TextOf(ClubLobbyScene.ReportGamesText), Host.TextOf(ClubLobbyScene.ReportHandsText),
            Host.TextOf(ClubLobbyScene.ReportWinnersText), Host.TextOf(ClubLobbyScene.ReportReturnText)));
    }

    /// <summary>
    /// Each refused case breaks one rule: no name, three characters, no content, five characters.
    /// The last case sits exactly on both minimums, four and six, and its empty refusal marks it as
    /// the one that must be sent.
    /// </summary>
    [Theory]
    [InlineData("", "abcdef", LobbyServer_club.EditNoNameText)]
    [InlineData("abc", "abcdef", LobbyServer_club.EditShortNameText)]
    [InlineData("abcd", "", LobbyServer_club.EditNoContentText)]
    [InlineData("abcd", "abcde", LobbyServer_club.EditShortContentText)]
    [InlineData("abcd", "abcdef", "")]
    public void AnEdit_SendsANameOfFourAndAContentOfSix_AndRefusesShorter(string name, string content, string refusal)
    {
        EnterDemoClub();
        OpenSettings();
        Host.Click(ClubLobbyScene.EditClubButton);
        // An empty value means nothing is typed at all. That the missing-name refusal then appears
        // also shows that the field does not start out filled with the club's present name.
        if (name.Length > 0) Host.Type(ClubLobbyScene.ClubNameInput, name);
        if (content.Length > 0) Host.Type(ClubLobbyScene.ClubContentInput, content);
        Recorder.Clear();
        Host.Click(ClubLobbyScene.ClubEditSave);
        Settle();

        if (refusal.Length > 0)
        {
            Assert.Equal(refusal, Toast);
            // A refusal has to happen in the lobby itself: no edit goes out and the club in the
            // sandbox's book keeps its name.
            Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubEdit));
            Assert.Equal("Dulvo Friends", DemoClub.Name);
            return;
        }
        WaitRequest(ClubCommands.ClubEdit);
        Pump(() => !Host.IsActive(ClubLobbyScene.ClubEditPanel), "the edit panel to close");
        var sent = LastRequest(ClubCommands.ClubEdit);
        // The image goes out as the text "0" although no picture was chosen, and the club id goes
        // as an integer, unlike the lobby's own currentClubId, which is text.
        Assert.Equal(("abcd", "abcdef", "0", DemoClub.Id), (sent.GetUtfString("clubName"), sent.GetUtfString("content"), sent.GetUtfString("clubImage"), sent.GetInt("clubId")));
        Assert.Equal(("abcd", "abcdef"), (DemoClub.Name, DemoClub.Content));
        Assert.Equal("abcd", Host.TextOf("TableListClubName"));
    }

    /// <summary>
    /// The name is shown in more than one place. Checking the header and then the transfer form
    /// shows that neither keeps the name the club was entered with.
    /// </summary>
    [Fact]
    public void ARenamedClub_GoesByItsNewName_InTheHeaderAndTheChipTransfer()
    {
        EnterDemoClub();
        OpenSettings();
        Host.Click(ClubLobbyScene.EditClubButton);
        Host.Type(ClubLobbyScene.ClubNameInput, "Lions Den");
        Host.Type(ClubLobbyScene.ClubContentInput, "Friday nights");
        Host.Click(ClubLobbyScene.ClubEditSave);
        WaitRequest(ClubCommands.ClubEdit);
        Pump(() => !Host.IsActive(ClubLobbyScene.ClubEditPanel), "the edit panel to close");

        Assert.Equal("Lions Den", Host.TextOf(ClubLobbyScene.HeaderClub));
        Host.Click(ClubLobbyScene.ClubSettingsClose);
        Host.Click(ClubLobbyScene.TabMembers);
        WaitRequest(ClubCommands.MemberList);
        Host.Click(ClubLobbyScene.TransferButton);
        Assert.Equal("Lions Den", Host.TextOf(ClubLobbyScene.TransferClub));
    }

    /// <summary>
    /// Five and seven characters stand on either side of the required six and share one text; an
    /// empty field has a text of its own.
    /// </summary>
    [Theory]
    [InlineData("", LobbyServer_club.DisbandEmptyText)]
    [InlineData("45120", LobbyServer_club.DisbandLengthText)]
    [InlineData("4512001", LobbyServer_club.DisbandLengthText)]
    public void ADisband_RefusesAnEmptyOrNotSixCharacterNumber(string typed, string refusal)
    {
        EnterDemoClub();
        OpenSettings();
        Host.Click(ClubLobbyScene.DisbandClubButton);
        if (typed.Length > 0) Host.Type(ClubLobbyScene.DisbandNumberInput, typed);
        Recorder.Clear();
        Host.Click(ClubLobbyScene.DisbandConfirm);
        Settle();

        Assert.Equal(refusal, Toast);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubDisband));
    }

    /// <summary>
    /// Six characters are enough to pass the lobby's check, so this number reaches the sandbox,
    /// which compares it with the club's and refuses. The panel stays open, and the book still
    /// holds the very same record.
    /// </summary>
    [Fact]
    public void ADisbandWithAnotherSixCharacterNumber_IsSent_AndTheSandboxKeepsTheClub()
    {
        EnterDemoClub();
        var club = DemoClub;
        OpenSettings();
        Host.Click(ClubLobbyScene.DisbandClubButton);
        Host.Type(ClubLobbyScene.DisbandNumberInput, "999999");
        Host.Click(ClubLobbyScene.DisbandConfirm);
        WaitRequest(ClubCommands.ClubDisband);
        Settle();

        Assert.Equal("999999", LastRequest(ClubCommands.ClubDisband).GetUtfString("clubNo"));
        Assert.Same(club, Family.Book.Find(club.Id));
        Assert.Equal(ClubBook.WrongNumber, Toast);
        Assert.True(Host.IsActive(ClubLobbyScene.DisbandPanel));
    }

    [Fact]
    public void ADisbandWithTheClubsNumber_ClosesTheClub_AndAsksForTheListAgain()
    {
        EnterDemoClub();
        // The record is kept in a variable because DemoClub looks up the player's first club on
        // each read and could not find this one after the disband.
        var club = DemoClub;
        OpenSettings();
        Host.Click(ClubLobbyScene.DisbandClubButton);
        Assert.Equal("NO : " + club.Number, Host.TextOf(ClubLobbyScene.DisbandNumberText));
        Host.Type(ClubLobbyScene.DisbandNumberInput, club.Number);
        // Opening the lobby had already asked for the list, so without this clear the wait below
        // would be met by that earlier request.
        Recorder.Clear();
        Host.Click(ClubLobbyScene.DisbandConfirm);
        WaitRequest(ClubCommands.ClubList);
        // The demo club was the player's only one, so the list comes back without clubs and the
        // lobby offers to join or create one instead of showing rows.
        Pump(() => Host.IsActive(ClubLobbyScene.JoinOrCreatePanel), "the join-or-create panel");

        Assert.Null(Family.Book.Find(club.Id));
        Assert.False(Host.IsActive(ClubLobbyScene.DisbandPanel));
        Assert.False(Host.IsActive(ClubLobbyScene.ClubSettingsPanel));
        Assert.False(Host.IsActive(ClubLobbyScene.TableListPanel));
    }

    [Fact]
    public void ADisband_GivesTheClubsChipsBackToTheOwner_AndTheHeaderShowsThem()
    {
        EnterDemoClub();
        var club = DemoClub;
        // Both amounts are taken before the disband, while the club still has its chips. The owner
        // is due the club's own balance plus what each member holds.
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        double chips = club.Balance + club.Members.Values.Sum(m => m.Chips);
        // With no chips in the club the balance would not change and the test would prove nothing.
        Assert.True(chips > 0);
        OpenSettings();
        Host.Click(ClubLobbyScene.DisbandClubButton);
        Host.Type(ClubLobbyScene.DisbandNumberInput, club.Number);
        Host.Click(ClubLobbyScene.DisbandConfirm);
        WaitRequest(ClubCommands.ClubDisband);

        // The invariant culture writes the decimal point the same way on each machine, so the text
        // can be compared with the header's.
        var shown = (before + chips).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Pump(() => Host.TextOf(ClubLobbyScene.HeaderBalance) == shown, "the owner's balance with the club's chips");
        Assert.Equal(before + chips, Sandbox.Accounts.Find(Player)!.Balance);
    }

    [Fact]
    public void AMember_LeavesAClub_AndIsBackAtTheClubList()
    {
        // The club and the membership are made before the lobby opens, so that its first list
        // already has both rows: the demo club as Club0 and this one as Club1.
        var other = Family.Book.Create(2001, "demoagent", "Agents Club", 300);
        Family.Book.AddMember(other, 1001, "demoplayer", "Demo", 0);
        Open();
        Pump(() => Host.Find("Club1") != null, "both clubs");
        Host.Click("Club1Button");
        Pump(() => Host.IsActive(ClubLobbyScene.TableListPanel), "the club's tables");
        OpenSettings();
        Assert.False(Host.IsActive(ClubLobbyScene.EditClubButton));
        Assert.False(Host.IsActive(ClubLobbyScene.DisbandClubButton));

        Host.Click(ClubLobbyScene.LeaveClubButton);
        Assert.Contains("Agents Club", Host.TextOf(ClubLobbyScene.LeaveText));
        Recorder.Clear();
        Host.Click(ClubLobbyScene.LeaveConfirm);
        WaitRequest(ClubCommands.ClubLeave);
        Pump(() => !Host.IsActive(ClubLobbyScene.LeavePanel), "the leave panel to close");

        var sent = LastRequest(ClubCommands.ClubLeave);
        Assert.Equal((other.Id, other.Number), (sent.GetInt("clubId"), sent.GetUtfString("clubNo")));
        Assert.False(other.Members.ContainsKey(1001));
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
        // One row is left, since the player still has the demo club.
        Assert.Single(RowsOf(ClubLobbyScene.ClubListContent));
    }

    [Theory]
    // how the club is left for the club list: its leave panel, the owner's disband, the owner's disband told to a member
    [InlineData("leave")]
    [InlineData("disband")]
    [InlineData("disbanded by its owner")]
    public void AClubLeftOrDisbanded_IsNoLongerNamedInTheHeader(string way)
    {
        LeaveAClub(way);
        Assert.Equal(("", ""), (Host.TextOf(ClubLobbyScene.HeaderClub), Host.TextOf(ClubLobbyScene.HeaderClubNo)));
        // The club left behind names nothing either when the player's details come again.
        int asked = Recorder.CountOf(ClubCommands.GetUserDetails);
        // The opening already sent this request, so the count is taken first and one more is
        // waited for; waiting for a single request would return at once and read the header too
        // early.
        Lobby.GetUserInfo();
        WaitRequest(ClubCommands.GetUserDetails, asked + 1);
        Settle();
        Assert.Equal(("", ""), (Host.TextOf(ClubLobbyScene.HeaderClub), Host.TextOf(ClubLobbyScene.HeaderClubNo)));
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("disband")]
    [InlineData("disbanded by its owner")]
    public void AClubLeftOrDisbanded_IsNoLongerTheClubWhoseMessagesAreRead(string way)
    {
        // The current club is also kept in static MyInfo fields, apart from the header. If those
        // were left filled, the message centre's club tab would go on reading the club that is
        // gone.
        var club = LeaveAClub(way);
        Host.Click(ClubMessageCentre.OpenButton);
        Pump(() => Host.IsActive(ClubMessageCentre.Panel), "the message centre");
        Settle();
        Host.Click(ClubMessageCentre.TabClub);
        Settle();

        Assert.Equal(ClubMessageCentre.NoClubText, Toast);
        Assert.DoesNotContain(club.Name, Host.TextOf(ClubMessageCentre.SourceCaption));
        Assert.Equal(("", "", ""), (MyInfo.selectedClub, MyInfo.selectedClubNo, MyInfo.selectedClubId));
    }

    /// <summary>Enters a club and leaves it by one of the three ways, pressing their controls; back at the club list without it.</summary>
    private ClubRecord LeaveAClub(string way)
    {
        var other = Family.Book.Create(2001, "demoagent", "Agents Club", 300);
        Family.Book.AddMember(other, 1001, "demoplayer", "Demo", 0);
        Open();
        Pump(() => Host.Find("Club1") != null, "both clubs");
        // Only an owner can disband through the settings, so that way uses the player's own demo
        // club. The other two use the club in which the player is a member.
        var club = way == "disband" ? DemoClub : other;
        Host.Click(way == "disband" ? "Club0Button" : "Club1Button");
        // Waiting for the name in the header makes the callers' later check for an empty header
        // meaningful, because it was filled before.
        Pump(() => Host.IsActive(ClubLobbyScene.TableListPanel) && Host.TextOf(ClubLobbyScene.HeaderClub) == club.Name, "the club's tables with its name in the header");
        Assert.Equal(LobbyServer_club.ClubNoPrefix + club.Number, Host.TextOf(ClubLobbyScene.HeaderClubNo));

        if (way == "disbanded by its owner")
        {
            // The owner's disband is done straight in the book, which the lobby does not see. The
            // push then tells it, and comes second so that a list asked for afterwards no longer
            // holds the club.
            Assert.True(Family.Book.Disband(2001, other.Id, other.Number, out _).Ok);
            Push(ClubCommands.OwnerDisband, new ParamObject().PutUtfString(ClubLobbyKeys.Message, "The owner disbanded the club."));
            Assert.True(Host.IsActive(ClubLobbyScene.OwnerDisbandedPopup));
            Host.Click("OwnerDisbandedOk");
        }
        else
        {
            OpenSettings();
            if (way == "leave")
            {
                Host.Click(ClubLobbyScene.LeaveClubButton);
                Host.Click(ClubLobbyScene.LeaveConfirm);
            }
            else
            {
                Host.Click(ClubLobbyScene.DisbandClubButton);
                Host.Type(ClubLobbyScene.DisbandNumberInput, club.Number);
                Host.Click(ClubLobbyScene.DisbandConfirm);
            }
        }
        // Each way leaves one club of two, and the remaining one takes the first place. So a
        // missing Club1 is the sign of the new list, even when it was Club0 that was disbanded.
        Pump(() => Host.IsActive(ClubLobbyScene.ClubListPanel) && Host.Find("Club1") == null, "the club list without the club");
        Settle();
        Assert.False(Host.IsActive(ClubLobbyScene.TableListPanel));
        return club;
    }

    [Fact]
    public void AMembersLeave_ClosesTheClubSettingsItCameFrom_AndTheClubListAnswers()
    {
        var other = Family.Book.Create(2001, "demoagent", "Agents Club", 300);
        Family.Book.AddMember(other, 1001, "demoplayer", "Demo", 0);
        Open();
        Pump(() => Host.Find("Club1") != null, "both clubs");
        Host.Click("Club1Button");
        Pump(() => Host.IsActive(ClubLobbyScene.TableListPanel), "the club's tables");
        OpenSettings();
        Host.Click(ClubLobbyScene.LeaveClubButton);
        Host.Click(ClubLobbyScene.LeaveConfirm);
        Pump(() => Host.IsActive(ClubLobbyScene.ClubListPanel) && Host.Find("Club1") == null, "the club list without the club");
        Settle();

        Assert.False(Host.IsActive(ClubLobbyScene.LeavePanel));
        Assert.False(Host.IsActive(ClubLobbyScene.ClubSettingsPanel));
        // Nothing of the club stands over the list: its row enters the club that is left.
        Host.Click("Club0Button");
        // The header's name is checked as well as the panel, so the press is known to have entered
        // the remaining club and not to have brought back the tables of the one just left.
        Pump(() => Host.IsActive(ClubLobbyScene.TableListPanel) && Host.TextOf(ClubLobbyScene.HeaderClub) == DemoClub.Name, "the demo club entered");
    }

    [Fact]
    public void ACreatedClub_OpensItsNamingForm()
    {
        Open();
        Host.Click("NewClubButton");
        WaitRequest(ClubCommands.ClubCreation);
        Pump(() => Host.IsActive(ClubLobbyScene.ClubEditPanel), "the naming form");

        // The new club is the last of the player's clubs. Its record is held from here on, and the
        // edit changes that same record, so the new name can be read from it at the end.
        var created = Family.Book.ClubsOf(1001)[^1];
        Assert.Equal(created.Name, Host.TextOf(ClubLobbyScene.ClubEditCurrent));
        Host.Type(ClubLobbyScene.ClubNameInput, "Chai Club");
        Host.Type(ClubLobbyScene.ClubContentInput, "Evenings with friends");
        Host.Click(ClubLobbyScene.ClubEditSave);
        WaitRequest(ClubCommands.ClubEdit);
        Pump(() => !Host.IsActive(ClubLobbyScene.ClubEditPanel), "the naming form to close");
        Assert.Equal("Chai Club", created.Name);
    }

    [Theory]
    // how the naming form is left
    [InlineData(ClubLobbyScene.ClubEditSave)]
    [InlineData(ClubLobbyScene.ClubEditCancel)]
    public void ACreatedClub_ShowsItsTables_WithTheCellThatCreatesOne_OnceItsNamingFormCloses(string leave)
    {
        Open();
        Host.Click("NewClubButton");
        WaitRequest(ClubCommands.ClubCreation);
        Pump(() => Host.IsActive(ClubLobbyScene.ClubEditPanel), "the naming form");
        // Only saving needs the fields filled, with a name and a content long enough to be
        // accepted. Cancelling leaves the club with the name it was created with, and its tables
        // must be shown all the same.
        if (leave == ClubLobbyScene.ClubEditSave)
        {
            Host.Type(ClubLobbyScene.ClubNameInput, "Chai Club");
            Host.Type(ClubLobbyScene.ClubContentInput, "Evenings with friends");
        }
        Host.Click(leave);
        Pump(() => !Host.IsActive(ClubLobbyScene.ClubEditPanel), "the naming form to close");
        Settle();

        Assert.True(Host.IsActive(ClubLobbyScene.TableListPanel), "the new club's tables are not shown");
        Assert.True(Host.IsActive(ClubLobbyScene.CreateCellName), "the cell that creates a table is not shown");
        // Being visible is not enough: the press shows that the cell also works for a club that
        // has just been created.
        Host.Click("CreateTableButton");
        Pump(() => Lobby.privateTablePopUp!.ActiveInHierarchy, "the Teen Patti table form from the cell");
    }
}
