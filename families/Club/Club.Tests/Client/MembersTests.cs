/*
 * Drives the owner's Members tab of the club lobby against a demo club with three members: asha,
 * ravi and meera, in rows 0 to 2. The helpers open the tab or one member's details; a test then
 * clicks, and waits for the request or the changed rows. Push hands the client a server message
 * directly, for replies the demo club would not give by itself. Results are checked on both sides:
 * the rows and texts shown, and the club's own members and applications. Tests that expect no
 * request let the screen settle before they count.
 */
using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The owner's member work: ticking members, one member's details from the played hands, removing a member, and the applications.</summary>
public sealed class MembersTests : ClubLobbyTest
{
    /// <summary>
    /// Rows are numbered from 0, so the arrival of "Member2" means that all three members are
    /// listed.
    /// </summary>
    private void OpenMembers()
    {
        EnterDemoClub();
        Host.Click(ClubLobbyScene.TabMembers);
        Pump(() => Host.Find("Member2") != null, "the member rows");
    }

    /// <summary>
    /// The recorder and counters are cleared just before the row is clicked, so what a test later
    /// reads or counts starts with this member's own request.
    /// </summary>
    private void OpenDetailsOf(int row)
    {
        OpenMembers();
        Host.Click(ClubLobbyScene.MemberDetailsOpen);
        Pump(() => Host.Find("MemberDetail2") != null, "the member-details rows");
        Recorder.Clear();
        CountFromHere();
        Host.Click($"MemberDetail{row}Button");
        WaitRequest(ClubCommands.MemberDetails);
        Settle();
    }

    /// <summary>
    /// The search ignores case, as "RAV" shows, and drops the space after "eer". The letter "a"
    /// occurs in all three names.
    /// </summary>
    [Theory]
    [InlineData("RAV", "ravi")]
    [InlineData("eer ", "meera")]
    [InlineData("a", "asha,ravi,meera")]
    [InlineData("zzz", "")]
    public void TypingInTheMemberSearch_ShowsOnlyTheRowsHoldingIt_AndAnEmptyFieldShowsAll(string typed, string shown)
    {
        OpenMembers();
        Host.Click(ClubLobbyScene.MemberDetailsOpen);
        Pump(() => Host.Find("MemberDetail2") != null, "the member-details rows");
        // Rows that do not match stay in the list but are inactive, so the active ones have to be
        // picked out before their names are joined.
        string Shown() => string.Join(",", RowsOf(ClubLobbyScene.MemberDetailsContent).Where(r => r.ActiveSelf)
            .Select(r => r.GetComponent<MemberDetailsMemberItemList_club>()!.userName).Where(n => n is "asha" or "ravi" or "meera"));

        Host.Type(ClubLobbyScene.MemberSearchInput, typed);
        Assert.Equal(shown, Shown());

        // One backspace for each typed character empties the field, including the trailing space
        // in "eer ".
        for (int k = 0; k < typed.Length; k++) Host.PressKey(Key.Backspace);
        Assert.Equal("asha,ravi,meera", Shown());
    }

    /// <summary>
    /// The text is typed before the rows arrive, so the filter has to be applied again when the
    /// list is filled, not only on a key press. Closing and opening the list must clear the field,
    /// or the next visit would begin with hidden members.
    /// </summary>
    [Fact]
    public void TheMemberSearch_FiltersAListThatArrivesAfterTheTyping_AndIsEmptyOnTheNextOpen()
    {
        OpenMembers();
        Host.Click(ClubLobbyScene.MemberDetailsOpen);
        Host.Type(ClubLobbyScene.MemberSearchInput, "asha");
        Pump(() => Host.Find("MemberDetail2") != null, "the member-details rows");
        Assert.Equal(["asha"], RowsOf(ClubLobbyScene.MemberDetailsContent).Where(r => r.ActiveSelf).Select(r => r.GetComponent<MemberDetailsMemberItemList_club>()!.userName));

        Host.Click(ClubLobbyScene.MemberDetailsListClose);
        Host.Click(ClubLobbyScene.MemberDetailsOpen);
        Assert.Equal("", Host.Get(ClubLobbyScene.MemberSearchInput).GetComponent<InputField>()!.Value);
    }

    /// <summary>
    /// The box and the button work on one and the same state. Mixing them in either order must
    /// leave the row unticked and take it out of the lists, not add it a second time.
    /// </summary>
    [Fact]
    public void TheTickBox_TicksAndUnticksTheMember_AsTheRowsButtonDoes()
    {
        OpenMembers();
        var row = Host.Get("Member1").GetComponent<MemberItemList_club>()!;

        Host.Click("Member1TickBox");
        Assert.True(row.tick!.ActiveSelf);
        Assert.Equal("Selected", Host.TextOf("Member1Button"));
        // The lobby and CommonHelper_club each keep their own list of ticked rows, and the two
        // have to agree.
        Assert.Equal([row], Lobby.sendOutPlayerList);
        Assert.Equal([row], CommonHelper_club.SendOutPlayerList);

        // Ticked by the box, unticked by the button, and the other way round.
        Host.Click("Member1Button");
        Assert.False(row.tick.ActiveSelf);
        Assert.Empty(Lobby.sendOutPlayerList);
        Host.Click("Member1Button");
        Host.Click("Member1TickBox");
        Assert.False(row.tick.ActiveSelf);
        Assert.Equal("Select", Host.TextOf("Member1Button"));
        Assert.Empty(Lobby.claimBackPlayerList);
        Assert.Empty(CommonHelper_club.claimBackPlayerList);
    }

    /// <summary>
    /// One tick puts the row into send-out and claim-back lists alike. Unticking must take it out
    /// of all four, or a later transfer would still include a member who no longer looks selected.
    /// </summary>
    [Fact]
    public void TickingARowTwice_LeavesItInNoneOfTheFourLists()
    {
        OpenMembers();
        var row = Host.Get("Member0").GetComponent<MemberItemList_club>()!;

        Host.Click("Member0Button");
        Assert.True(row.tick!.ActiveSelf);
        Assert.Equal([row], Lobby.sendOutPlayerList);
        Assert.Equal([row], CommonHelper_club.claimBackPlayerList);

        Host.Click("Member0Button");
        Assert.False(row.tick.ActiveSelf);
        Assert.DoesNotContain(row, Lobby.sendOutPlayerList);
        Assert.DoesNotContain(row, Lobby.claimBackPlayerList);
        Assert.DoesNotContain(row, CommonHelper_club.SendOutPlayerList);
        Assert.DoesNotContain(row, CommonHelper_club.claimBackPlayerList);
    }

    [Fact]
    public void AMembersDetails_AreTheirTotalsOverTheClubsPlayedHands()
    {
        OpenDetailsOf(0);

        Assert.True(Host.IsActive(ClubLobbyScene.MemberDetailPanel));
        var sent = LastRequest(ClubCommands.MemberDetails);
        Assert.Equal((5101, 1001, DemoClub.Id), (sent.GetInt("userId"), sent.GetInt("ownerId"), sent.GetInt("clubId")));
        Assert.Equal("asha", Host.TextOf(ClubLobbyScene.MemberDetailName));
        // Her three hands at "CLB001" and "CLB002", and her sittings at tables 31 and 32 (4 and 12 hands, 340 won, 600 bought in, 7.50 of rake).
        Assert.Equal(("19", "330", "750", "0", "17.5"), (Host.TextOf(ClubLobbyScene.MemberHands), Host.TextOf(ClubLobbyScene.MemberWinnings),
            Host.TextOf(ClubLobbyScene.MemberBuyIn), Host.TextOf(ClubLobbyScene.MemberClaimBack), Host.TextOf(ClubLobbyScene.MemberRake)));
    }

    /// <summary>
    /// The first member's reply comes after the panel has moved on to the second member. It must be
    /// dropped, or asha's figures would appear under ravi's name.
    /// </summary>
    [Fact]
    public void AnotherMembersDetails_OpenedWhileTheFirstAreOnTheirWay_ShowOnlyThatMembersFigures()
    {
        OpenMembers();
        Host.Click(ClubLobbyScene.MemberDetailsOpen);
        Pump(() => Host.Find("MemberDetail2") != null, "the member-details rows");
        string Shown() => string.Join(" ", new[] { ClubLobbyScene.MemberDetailName, ClubLobbyScene.MemberHands, ClubLobbyScene.MemberWinnings,
            ClubLobbyScene.MemberBuyIn, ClubLobbyScene.MemberClaimBack, ClubLobbyScene.MemberRake }.Select(Host.TextOf));

        // asha's details, closed before they come, then ravi's: two hands at "CLB001", one won, his sittings at tables 31 and 33
        // (6 and 20 hands, 149 lost, 1200 bought in, 11.25 of rake), and the 100 the owner claimed back.
        var (first, last) = AnsweredInTurn(ClubCommands.MemberDetails,
            () => Host.Click("MemberDetail0Button"),
            () => { Host.Click(ClubLobbyScene.MemberDetailClose); Host.Click("MemberDetail1Button"); },
            Shown);
        // Six empty texts joined by spaces give five spaces, so asha's late reply has filled in
        // nothing at all.
        Assert.Equal("     ", first);
        // His hands are 2 + 6 + 20 = 28. The two played hands add 40 to the 149 lost, 100 to the
        // 1200 bought in and 10 to the 11.25 of rake.
        Assert.Equal("ravi 28 -109 1300 100 21.25", last);
        Assert.True(Host.IsActive(ClubLobbyScene.MemberDetailPanel));
    }

    /// <summary>
    /// Each press closes just the topmost panel. Leaving the details list makes the client ask for
    /// the members again, which brings back the selectable rows.
    /// </summary>
    [Fact]
    public void Escape_ClosesTheDetailsFirst_ThenTheDetailsList()
    {
        OpenDetailsOf(0);

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.MemberDetailPanel));
        Assert.True(Host.IsActive(ClubLobbyScene.MemberDetailsListPanel));

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.MemberDetailsListPanel));
        WaitRequest(ClubCommands.MemberList);
        Pump(() => Host.Find("Member2") != null, "the selectable rows again");
    }

    /// <summary>
    /// The colour changes between 0 and 1: breaking even is shown in red, like a loss.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void Winnings_AreGreenFromOne_AndRedOtherwise(int winning, bool green)
    {
        OpenDetailsOf(1);
        // The pushed reply carries no name, so the "ravi" checked at the end must have been kept
        // from the clicked row.
        Push(ClubCommands.MemberDetails, Ok().PutInt("hands", 4).PutInt("winning", winning).PutInt("buyIn", 20).PutDouble("claimBackAmount", 0.5)
            .PutDouble("rake", 1.25).PutUtfString("userType", "member"));

        var text = Host.Get(ClubLobbyScene.MemberWinnings).GetComponent<Text>()!;
        Assert.Equal(winning.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Value);
        Assert.Equal(green ? global::Client.UI.Kit.Theme.Good : global::Client.UI.Kit.Theme.Danger, text.Color);
        Assert.Equal(("0.5", "1.25", "ravi"), (Host.TextOf(ClubLobbyScene.MemberClaimBack), Host.TextOf(ClubLobbyScene.MemberRake), Host.TextOf(ClubLobbyScene.MemberDetailName)));
    }

    /// <summary>
    /// Without any figures in the reply the panel must show zeros, not the numbers of the reply
    /// before it. The name comes from the row and therefore survives.
    /// </summary>
    [Fact]
    public void AFailedDetailsReply_ShowsZeros_AndKeepsTheName()
    {
        OpenDetailsOf(2);
        Push(ClubCommands.MemberDetails, new ParamObject().PutBool("dbResult", false));

        Assert.Equal(("0", "0", "0", "meera"), (Host.TextOf(ClubLobbyScene.MemberHands), Host.TextOf(ClubLobbyScene.MemberWinnings),
            Host.TextOf(ClubLobbyScene.MemberBuyIn), Host.TextOf(ClubLobbyScene.MemberDetailName)));
    }

    /// <summary>
    /// The second button declines and the first confirms. Nothing may be sent before the
    /// confirmation, so the count is taken while the question is open and again after it was
    /// declined.
    /// </summary>
    [Fact]
    public void ADelete_AsksAgain_ThenRemovesTheMember_AndClosesTheDetails()
    {
        OpenDetailsOf(0);
        Host.Click(ClubLobbyScene.DeleteMemberButton);
        Pump(() => Popup_club.IsShown, "the question");
        Assert.Equal(ClubLobbyScene.DeleteMemberQuestion("asha"), Popup_club.instance!.msgText!.Value);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubMemberDelete));

        Host.Click(Popup_club.SecondButton);
        Assert.False(Popup_club.IsShown);
        // Settling gives a wrongly sent delete the time to show up before the zero is checked.
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubMemberDelete));
        Assert.True(DemoClub.Members.ContainsKey(5101));

        Host.Click(ClubLobbyScene.DeleteMemberButton);
        Pump(() => Popup_club.IsShown, "the question again");
        Host.Click(Popup_club.FirstButton);
        WaitRequest(ClubCommands.ClubMemberDelete);
        Pump(() => !Host.IsActive(ClubLobbyScene.MemberDetailPanel), "the details to close");

        Assert.False(DemoClub.Members.ContainsKey(5101));
        WaitRequest(ClubCommands.MemberList);
        // With asha gone the remaining two rows are numbered 0 and 1, so the list is up to date
        // when row 1 exists and row 2 does not.
        Pump(() => Host.Find("MemberDetail1") != null && Host.Find("MemberDetail2") == null, "the list without asha");
    }

    /// <summary>
    /// The question lies over the details and must take the back key first. Dismissing it this way
    /// counts as a refusal, so no delete goes out and asha stays a member.
    /// </summary>
    [Fact]
    public void TheBackKey_ClosesTheRemoveQuestionFirst_ThenTheMembersDetails()
    {
        OpenDetailsOf(0);
        Host.Click(ClubLobbyScene.DeleteMemberButton);
        Pump(() => Popup_club.IsShown, "the question");

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Popup_club.IsShown);
        Assert.True(Host.IsActive(ClubLobbyScene.MemberDetailPanel), "the back key closed the details under the question");
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.MemberDetailPanel));
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubMemberDelete));
        Assert.True(DemoClub.Members.ContainsKey(5101));

        // Answered by its buttons, the question leaves the back key to the details again.
        Host.Click("MemberDetail0Button");
        Pump(() => Host.IsActive(ClubLobbyScene.MemberDetailPanel), "the details again");
        Host.Click(ClubLobbyScene.DeleteMemberButton);
        Pump(() => Popup_club.IsShown, "the question again");
        Host.Click(Popup_club.SecondButton);
        // A single press must now reach the details. A question that kept hold of the key after
        // its button was clicked would swallow it.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.MemberDetailPanel));
    }

    /// <summary>
    /// Each of the three lists gets one row with a very wide name, and the two member lists an
    /// amount of eight digits before the point as well. The text must fit its own box, the box must
    /// lie in the row, and no button may cover it.
    /// </summary>
    [Theory]
    [InlineData(ClubLobbyScene.MemberListContent)]
    [InlineData(ClubLobbyScene.MemberDetailsContent)]
    [InlineData(ClubLobbyScene.ApplicationsContent)]
    public void ARowOfTheLongestName_AndALargeAmount_StandsWholeInItsBox_ClearOfItsButtons(string list)
    {
        // The club's sign-up takes names of up to 30 letters or digits.
        var longName = new string('W', 30);
        OpenMembers();
        if (list == ClubLobbyScene.MemberDetailsContent)
        {
            Host.Click(ClubLobbyScene.MemberDetailsOpen);
            Pump(() => Host.Find("MemberDetail2") != null, "the member-details rows");
        }
        // Both member lists are filled by the same MemberList message, while the applications have
        // a message of their own.
        if (list != ClubLobbyScene.ApplicationsContent)
            Push(ClubCommands.MemberList, Ok().PutUtfStringArray(ClubLobbyKeys.UserName, [longName]).PutUtfStringArray(ClubLobbyKeys.Avtar, ["1"])
                .PutDoubleArray(ClubLobbyKeys.Amount, [12_345_678.90]).PutUtfStringArray(ClubLobbyKeys.Fname, [longName])
                .PutIntArray(ClubLobbyKeys.UserDetailId, [5101]).PutDouble(ClubLobbyKeys.ClubBalance, 12_345_678.90));
        else
            Push(ClubCommands.ClubOwnerAllRequestIdsList, Ok().PutIntArray(ClubLobbyKeys.ClubRequestedById, [42]).PutUtfStringArray(ClubLobbyKeys.Name, [longName])
                .PutUtfStringArray(ClubLobbyKeys.Avtar, ["1"]).PutIntArray(ClubLobbyKeys.ClubRequestedId, [900]).PutUtfStringArray(ClubLobbyKeys.PlayerName, [longName])
                .PutUtfStringArray(ClubLobbyKeys.Messages, ["Let me in"]));

        // The pushed message replaces the demo club's rows, so exactly one row must be left.
        var row = RowsOf(list).Single().GetComponent<ClubRow>()!;
        Assert.Contains(longName, row.Shown);
        // Overrun gives null when the text fits, and otherwise a description that serves as the
        // failure message.
        var overrun = Client.Tests.Games.ScreenBoxes.Overrun(row.line!);
        Assert.True(overrun == null, overrun);
        var box = row.line!.Node.Rect.ScreenBounds;
        Assert.True(Client.Tests.Games.ScreenBoxes.Inside(box, row.Node.Rect.ScreenBounds), $"the line {box} leaves its row {row.Node.Rect.ScreenBounds}");
        foreach (var button in row.Node.Children.Where(c => c.GetComponent<Button>() != null))
        {
            Assert.True(Client.Tests.Games.ScreenBoxes.Inside(button.Rect.ScreenBounds, row.Node.Rect.ScreenBounds), $"{button.Name} {button.Rect.ScreenBounds} leaves its row {row.Node.Rect.ScreenBounds}");
            Assert.False(Client.Tests.Games.ScreenBoxes.Overlap(box, button.Rect.ScreenBounds), $"the line {box} runs under {button.Name} {button.Rect.ScreenBounds}");
        }
    }

    /// <summary>
    /// The row begins with a space and the applicant's id 42, not the request id 900. The marker
    /// reports waiting applications and goes out once the owner opens them.
    /// </summary>
    [Fact]
    public void AnApplicationRow_ShowsItsApplicantAfterASpace_AndItsMessage()
    {
        OpenMembers();
        Push(ClubCommands.ClubOwnerAllRequestIdsList, Ok().PutIntArray("clubRequestedById", [42]).PutUtfStringArray("name", ["kiran"]).PutUtfStringArray("avtar", ["1"])
            .PutIntArray("clubRequestedId", [900]).PutUtfStringArray("playerName", ["Kiran"]).PutUtfStringArray("messages", ["Let me in"]));

        var row = RowsOf(ClubLobbyScene.ApplicationsContent).Single().GetComponent<ClubOwnerRequestItemList_club>()!;
        Assert.StartsWith(" 42 ", row.Shown);
        Assert.EndsWith("Let me in", row.Shown);
        Assert.True(Host.IsActive(ClubLobbyScene.MembersMarker));

        Host.Click("ApplicationsButton");
        Assert.False(Host.IsActive(ClubLobbyScene.MembersMarker));
    }

    /// <summary>
    /// Three rows carry the request ids first, second, first. Accepting on row 2 removes row 0, the
    /// first one with that id, and row 2 itself remains. The rows left keep their names, hence
    /// Application1 and Application2.
    /// </summary>
    [Fact]
    public void Accepting_RemovesOnlyTheFirstRowOfThatRequest()
    {
        Family.Book.Apply(DemoClub.Number, 2001, "demoagent", "hello");
        Family.Book.Apply(DemoClub.Number, 2002, "guest", "hi");
        OpenMembers();
        // The ids are taken from the club's book, because the server accepts only a request it
        // knows.
        int first = DemoClub.Applications[0].RequestId, second = DemoClub.Applications[1].RequestId;
        Push(ClubCommands.ClubOwnerAllRequestIdsList, Ok().PutIntArray("clubRequestedById", [2001, 2002, 2001]).PutUtfStringArray("name", ["demoagent", "guest", "demoagent"])
            .PutUtfStringArray("avtar", ["1", "1", "1"]).PutIntArray("clubRequestedId", [first, second, first]).PutUtfStringArray("playerName", ["a", "b", "c"])
            .PutUtfStringArray("messages", ["hello", "hi", "again"]));

        Host.ScrollIntoView(Host.Get("Application2Button"));
        Host.Click("Application2Button");
        WaitRequest(ClubCommands.AcceptReject);
        Pump(() => RowsOf(ClubLobbyScene.ApplicationsContent).Count == 2, "one row gone");

        var left = RowsOf(ClubLobbyScene.ApplicationsContent).Select(r => r.Name).ToArray();
        Assert.Equal(["Application1", "Application2"], left);
        Assert.True(DemoClub.Members.ContainsKey(2001));
        Assert.Equal("accept", LastRequest(ClubCommands.AcceptReject).GetUtfString("uaction"));
    }

    /// <summary>An application already settled elsewhere: the owner's accept is refused, and the refusal is said; the row stays.</summary>
    [Fact]
    public void AnAcceptTheServerRefuses_SaysWhy_AndLeavesTheRow()
    {
        Family.Book.Apply(DemoClub.Number, 2001, "demoagent", "hello");
        OpenMembers();
        int id = DemoClub.Applications[0].RequestId;
        Push(ClubCommands.ClubOwnerAllRequestIdsList, Ok().PutIntArray("clubRequestedById", [2001]).PutUtfStringArray("name", ["demoagent"])
            .PutUtfStringArray("avtar", ["1"]).PutIntArray("clubRequestedId", [id]).PutUtfStringArray("playerName", ["a"]).PutUtfStringArray("messages", ["hello"]));
        // The server forgets the application after the client has drawn its row, so the click
        // sends an id that is no longer there.
        DemoClub.Applications.Clear();

        Host.ScrollIntoView(Host.Get("Application0Button"));
        Host.Click("Application0Button");
        WaitRequest(ClubCommands.AcceptReject);
        // A refusal changes no row that could be waited for, so the screen is left to settle
        // before the toast is read.
        Settle();

        Assert.Equal("No such application.", Toast);
        Assert.Single(RowsOf(ClubLobbyScene.ApplicationsContent));
        Assert.False(DemoClub.Members.ContainsKey(2001));
    }
}
