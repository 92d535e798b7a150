/*
 * Moves chips by send-out, claim-back and transfer through the lobby's buttons and fields, then
 * compares the screen, the recorded requests and the sandbox's books. For the first two, members
 * are ticked in the list, a panel opens with a row for each, an amount is typed and rows are
 * ticked. A ticked row adds an "id_amount" entry to a static list in CommonHelper_club, and the
 * confirm joins the entries into one request. The amount must come before the row ticks. Expected
 * figures start from a club balance of 10000, 800 chips for member 5101 and 500 for 5103.
 */
using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;

namespace Client.Tests.Games.Club;

/// <summary>Sending chips out to members and claiming them back, against the sandbox's club books.</summary>
public sealed class ChipsTests : ClubLobbyTest
{
    /// <summary>
    /// Returns the rows in the order 5101, 5102, 5103 (asha, ravi, meera). Tests pick members by
    /// index and rely on it: index 2 is the one with only 500 chips. This is also the first member
    /// list request, so a later wait for 2 means the refresh after chips have moved.
    /// </summary>
    private List<MemberItemList_club> Members()
    {
        EnterDemoClub();
        // The club's Members tab shows the panel and asks for the list.
        Host.Click(ClubLobbyScene.TabMembers);
        WaitRequest(ClubCommands.MemberList);
        Settle();
        return RowsOf(ClubLobbyScene.MemberListContent).Select(r => r.GetComponent<MemberItemList_club>()!).ToList();
    }

    /// <summary>Ticks a member by the row's Select button, scrolled into view as a person does.</summary>
    private void Tick(MemberItemList_club member)
    {
        // The button toggles, so pressing it for a member already ticked would take the tick away.
        if (member.Ticked) return;
        var select = Host.Get(member.Node.Name + "Button");
        Host.ScrollIntoView(select);
        Host.Click(select);
    }

    /// <summary>
    /// The ticks in the member list only decide who gets a row in the panel. The rows there start
    /// unticked and need a tick of their own before they count. With nobody ticked the panel does
    /// not open.
    /// </summary>
    private List<SendOutItemList_club> OpenSendOut(IEnumerable<MemberItemList_club> ticked)
    {
        foreach (var m in ticked) Tick(m);
        Host.Click("SendOutButton");
        return RowsOf(ClubLobbyScene.SendOutRows).Select(r => r.GetComponent<SendOutItemList_club>()!).ToList();
    }

    [Fact]
    public void HundredTimesThree_GivesEntriesEndingIn100_RewrittenTo50_AndTheServerPaysThem()
    {
        var rows = OpenSendOut(Members());
        Assert.True(Host.IsActive(ClubLobbyScene.SendOutPanel));
        Host.Type(ClubLobbyScene.SendOutAmount, "100");
        // Each row takes the amount typed at that moment, so three ticks at 100 give three entries
        // and a total of 300.
        foreach (var r in rows) TickRow(r.Node);
        Assert.Equal("300", Host.TextOf(ClubLobbyScene.SendOutTotal));
        Assert.All(CommonHelper_club.sendOutStringList, e => Assert.EndsWith("_100", e));

        // A new amount also reaches rows that are already ticked: their entries are rewritten and
        // the total becomes 3 x 50, with no need to tick again.
        Retype(ClubLobbyScene.SendOutAmount, "50");
        Assert.All(CommonHelper_club.sendOutStringList, e => Assert.EndsWith("_50", e));
        Assert.Equal("150", Host.TextOf(ClubLobbyScene.SendOutTotal));

        Host.Click(ClubLobbyScene.SendOutConfirm);
        WaitRequest(ClubCommands.SendOut);
        var p = LastRequest(ClubCommands.SendOut);
        Assert.Equal(50, p.GetDouble("amount"));
        Assert.Equal(150, p.GetDouble("totalAmount"));
        Assert.Equal("5101_50,5102_50,5103_50", p.GetUtfString("sendoutString"));
        Settle();
        // The club pays the total while each member gets the single amount: 10000 falls by 150,
        // and member 5101 goes from 800 to 850.
        Assert.Equal(10000 - 150, DemoClub.Balance);
        Assert.Equal(850, DemoClub.Members[5101].Chips);
        // A paid send-out makes the lobby ask for the members again; the first of the two requests
        // came from opening the tab.
        WaitRequest(ClubCommands.MemberList, 2);
    }

    /// <summary>
    /// Two members are paid, so 5000 each comes to exactly the 10000 the club has and passes, while
    /// 5001 each comes to 10002 and is refused.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(5001, false)]
    public void ATotalEqualToTheClubBalance_IsSent_AndOneMoreIsRefused(double each, bool sent)
    {
        var rows = OpenSendOut(Members().Take(2));
        Host.Type(ClubLobbyScene.SendOutAmount, each.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var r in rows) TickRow(r.Node);
        Recorder.Clear();
        Host.Click(ClubLobbyScene.SendOutConfirm);
        Settle();

        Assert.Equal(sent ? 1 : 0, Recorder.CountOf(ClubCommands.SendOut));
        if (!sent) Assert.Equal(LobbyServer_club.NotEnoughText, Toast);
        else Assert.Equal(0, DemoClub.Balance);
    }

    /// <summary>
    /// In doubles 0.1 + 0.1 + 0.1 gives slightly more than 0.3, so a plain sum would refuse a
    /// send-out that the club can just afford. In cents it is 3 x 10 = 30 against 30 and passes,
    /// while 30 against 29 is refused; 3 x 867 = 2601 again matches the balance exactly.
    /// </summary>
    [Theory]
    // the club's balance, the amount typed for each of the three members, whether it goes, the total it carries
    [InlineData(0.3, "0.1", true, 0.3)]
    [InlineData(0.29, "0.1", false, 0)]
    [InlineData(26.01, "8.67", true, 26.01)]
    public void ASendOutInCents_IsCountedInWholeCents_AgainstTheClubBalance(double balance, string each, bool sent, double total)
    {
        // Set before the club is entered, so that the lobby opens it with this balance.
        DemoClub.Balance = balance;
        var rows = OpenSendOut(Members());
        Host.Type(ClubLobbyScene.SendOutAmount, each);
        foreach (var r in rows) TickRow(r.Node);
        Recorder.Clear();
        Host.Click(ClubLobbyScene.SendOutConfirm);
        Settle();

        if (!sent)
        {
            Assert.Equal(LobbyServer_club.NotEnoughText, Toast);
            Assert.Equal(0, Recorder.CountOf(ClubCommands.SendOut));
            return;
        }
        WaitRequest(ClubCommands.SendOut);
        // Compared without a tolerance on purpose: a total with a stray rounding tail, such as
        // 0.30000000000000004, fails here.
        Assert.Equal(total, LastRequest(ClubCommands.SendOut).GetDouble(ClubLobbyKeys.TotalAmount));
        Assert.Equal(0, DemoClub.Balance);
    }

    [Fact]
    public void ClaimBack_RefusesOnlyTheMemberWhoHoldsTooLittle()
    {
        var members = Members();
        foreach (var m in members) Tick(m);
        Host.Click("ClaimBackButton");
        var rows = RowsOf(ClubLobbyScene.ClaimBackRows).Select(r => r.GetComponent<ClaimBackItemList>()!).ToList();
        Host.Type(ClubLobbyScene.ClaimBackAmount, "600");
        foreach (var r in rows) TickRow(r.Node);

        // The shortfall is found when the row is ticked, before anything is confirmed. Only meera
        // is refused, as 600 is more than her 500, and the other two entries stay.
        Assert.Equal(LobbyServer_club.NotEnoughText, Toast);
        Assert.Equal(["5101_600", "5102_600"], CommonHelper_club.claimBackSendOutString);
        Assert.False(rows[2].Ticked);
        Host.Click(ClubLobbyScene.ClaimBackConfirm);
        WaitRequest(ClubCommands.ClaimBack);
        Settle();
        Assert.Equal(200, DemoClub.Members[5101].Chips);
        Assert.Equal(500, DemoClub.Members[5103].Chips);
        // Two claims of 600 reach the club. Member 5101 keeps 800 - 600 = 200, and the refused
        // member's 500 is untouched.
        Assert.Equal(10000 + 1200, DemoClub.Balance);
    }

    [Theory]
    [InlineData("-100")]
    [InlineData("0")]
    [InlineData("abc")]
    public void ANegativeZeroOrUnreadableAmount_IsRefused_AndTicksThenAskForAnAmount(string typed)
    {
        var rows = OpenSendOut(Members());
        // The handler and the row's Tick are called directly, so the texts reach them whatever the
        // field would do with typing. A refused amount is kept as 0, and 0 counts as no amount,
        // which is why the tick then asks for one.
        Lobby.OnSendOutFieledValueChange(typed);
        Assert.Equal(LobbyServer_club.InvalidAmountText, Toast);
        Assert.Equal(0, CommonHelper_club.initialAmount);
        rows[0].Tick(true);
        Assert.Equal(LobbyServer_club.EnterAmountFirstText, Toast);
        Assert.Empty(CommonHelper_club.sendOutStringList);
    }

    [Fact]
    public void OpeningWithNoSelection_AsksForAPlayerFirst()
    {
        // Called only to bring up the member list; its rows are left unticked.
        Members();
        Host.Click("SendOutButton");
        Assert.Equal(LobbyServer_club.SelectPlayerFirstText, Toast);
        Assert.False(Host.IsActive(ClubLobbyScene.SendOutPanel));
    }

    /// <summary>
    /// Presses without looking at the row's state, unlike Tick, so a second call unticks it;
    /// several tests use it that way. The button is found by the row's node name, and a row far
    /// down the list has to be scrolled into view first.
    /// </summary>
    private void TickRow(Engine.Core.Node row)
    {
        var button = Host.Get(row.Name + "Button");
        Host.ScrollIntoView(button);
        Host.Click(button);
    }

    /// <summary>Replaces a field's text as a person does: click into it, select all, type.</summary>
    private void Retype(string field, string text)
    {
        Host.Click(field);
        Host.PressKey(Engine.Input.Key.A, ctrl: true);
        Host.Type(field, text);
    }

    /// <summary>
    /// Ticks all the members, so the rows have the same order as Members() and index 2 is again
    /// meera with 500 chips.
    /// </summary>
    private List<ClaimBackItemList> OpenClaimBack()
    {
        foreach (var m in Members()) Tick(m);
        Host.Click("ClaimBackButton");
        return RowsOf(ClubLobbyScene.ClaimBackRows).Select(r => r.GetComponent<ClaimBackItemList>()!).ToList();
    }

    [Fact]
    public void TickingWithoutAnAmount_AsksForOne_AndSelectsNothing()
    {
        var rows = OpenSendOut(Members());
        TickRow(rows[0].Node);
        Assert.Equal(LobbyServer_club.EnterAmountFirstText, Toast);
        // The refused tick has to be taken back on the row as well, or the row would look chosen
        // while no entry exists for it.
        Assert.False(rows[0].Ticked);
        Assert.Empty(CommonHelper_club.sendOutStringList);
        Assert.Equal("0", Host.TextOf(ClubLobbyScene.SendOutTotal));
    }

    [Fact]
    public void FiftyForThreeTicks_Totals150_OneUntickedGives100_AndTheEntriesJoinInTickOrder()
    {
        var rows = OpenSendOut(Members());
        Host.Type(ClubLobbyScene.SendOutAmount, "50");
        foreach (var r in rows) TickRow(r.Node);
        Assert.Equal("150", Host.TextOf(ClubLobbyScene.SendOutTotal));
        // The second press on the same row unticks it: its 50 leaves the total and its own entry
        // goes, while the others keep their order.
        TickRow(rows[2].Node);
        Assert.Equal("100", Host.TextOf(ClubLobbyScene.SendOutTotal));
        Assert.Equal(["5101_50", "5102_50"], CommonHelper_club.sendOutStringList);

        Host.Click(ClubLobbyScene.SendOutConfirm);
        WaitRequest(ClubCommands.SendOut);
        Assert.Equal("5101_50,5102_50", LastRequest(ClubCommands.SendOut).GetUtfString("sendoutString"));
        // The names travel in a list beside the entries, so unticking has to remove the third name
        // too, or names and entries would no longer match.
        Assert.Equal(["asha", "ravi"], LastRequest(ClubCommands.SendOut).GetUtfStringArray("username"));
    }

    [Fact]
    public void TickUntickTick_LeavesOneEntryAndOneName()
    {
        var rows = OpenSendOut(Members());
        Host.Type(ClubLobbyScene.SendOutAmount, "50");
        // Three presses are tick, untick and tick. If the untick left the entry or the name
        // behind, the last tick would make a second one, and the member would be paid twice.
        for (int k = 0; k < 3; k++) TickRow(rows[0].Node);
        Assert.Equal(["5101_50"], CommonHelper_club.sendOutStringList);
        Assert.Equal(["asha"], CommonHelper_club.userNameSendOut);
        Assert.True(rows[0].Ticked);
    }

    /// <summary>
    /// Meera holds 500: claiming all of it is allowed, and a single chip more is refused.
    /// </summary>
    [Theory]
    [InlineData("500", true)]
    [InlineData("501", false)]
    public void AClaimBackOfAllTheMembersChips_Passes_AndOneMoreIsRefused(string typed, bool taken)
    {
        var meera = OpenClaimBack()[2];
        Host.Type(ClubLobbyScene.ClaimBackAmount, typed);
        TickRow(meera.Node);

        Assert.Equal(taken, meera.Ticked);
        // A refusal must leave no trace: no tick, no entry and a total of 0.
        Assert.Equal(taken ? ["5103_" + typed] : [], CommonHelper_club.claimBackSendOutString);
        Assert.Equal(taken ? typed : "0", Host.TextOf(ClubLobbyScene.ClaimBackTotal));
        if (!taken) Assert.Equal(LobbyServer_club.NotEnoughText, Toast);
    }

    [Fact]
    public void ATickedMember_RefusedAtALargerAmount_LosesItsTickWithItsEntry()
    {
        var rows = OpenClaimBack();
        Host.Type(ClubLobbyScene.ClaimBackAmount, "6");
        TickRow(rows[2].Node);
        TickRow(rows[0].Node);
        Assert.Equal("12", Host.TextOf(ClubLobbyScene.ClaimBackTotal));

        // 600 is more than meera's 500: her row leaves the claim whole, and the total counts only asha.
        Retype(ClubLobbyScene.ClaimBackAmount, "600");
        // Retyping rewrites the entries of ticked rows without looking at what the members hold,
        // so the total is 2 x 600 for now.
        Assert.Equal("1200", Host.TextOf(ClubLobbyScene.ClaimBackTotal));
        // Pressing the row is what brings the check: 600 against 500 fails, and tick, entry and
        // name all go together.
        TickRow(rows[2].Node);

        Assert.Equal(LobbyServer_club.NotEnoughText, Toast);
        Assert.False(rows[2].Ticked);
        Assert.Equal(["5101_600"], CommonHelper_club.claimBackSendOutString);
        Assert.Equal(["asha"], CommonHelper_club.userNameClaimBack);
        Assert.Equal("600", Host.TextOf(ClubLobbyScene.ClaimBackTotal));
    }

    /// <summary>
    /// A claim-back the server refuses (the member's chips went meanwhile) says the server's reason and offers the
    /// confirm button again, the entries kept; nothing is taken, and a second confirm is heard.
    /// </summary>
    [Fact]
    public void ARefusedClaimBack_SaysWhy_LowersTheOverlay_AndCanBeConfirmedAgain()
    {
        var rows = OpenClaimBack();
        Host.Type(ClubLobbyScene.ClaimBackAmount, "100");
        TickRow(rows[0].Node);
        // Lowered in the books after the tick, when the lobby has already accepted 100 against
        // 800. The confirm therefore goes out, and it is the server that refuses.
        DemoClub.Members[5101].Chips = 50;
        Host.Click(ClubLobbyScene.ClaimBackConfirm);
        WaitRequest(ClubCommands.ClaimBack);
        Settle();
        Assert.Equal(global::Sandbox.Families.Club.ClubBook.NoBalance, Toast);
        // The pattern also holds when there is no indicator at all; only one that is still shown
        // fails.
        Assert.False(LoadingIndicator_club.StaticInstance is { IsShown: true });
        Assert.True(Host.IsActive(ClubLobbyScene.ClaimBackConfirm));
        Assert.Equal(["5101_100"], CommonHelper_club.claimBackSendOutString);
        Assert.Equal(50, DemoClub.Members[5101].Chips);
        // With the chips back, the entry kept from the first try can be confirmed as it stands,
        // without a new tick: 800 - 100 = 700.
        DemoClub.Members[5101].Chips = 800;
        Host.Click(ClubLobbyScene.ClaimBackConfirm);
        Settle();
        Assert.Equal(2, Recorder.RequestsOf(ClubCommands.ClaimBack).Count);
        Assert.Equal(700, DemoClub.Members[5101].Chips);
    }

    /// <summary>
    /// The replies are pushed with no transfer under way. Without a message the lobby has to supply
    /// its own text for that command; with one, the server's words take precedence.
    /// </summary>
    [Theory]
    [InlineData(ClubCommands.SendOut, ClubChipPanels.NotSentOutText)]
    [InlineData(ClubCommands.ClaimBack, ClubChipPanels.NotClaimedBackText)]
    public void ARefusalWithoutWords_IsToldAllTheSame(string command, string told)
    {
        EnterDemoClub();
        Push(command, new Platform.GameServer.ParamObject().PutBool("dbResult", false));
        Assert.Equal(told, Toast);
        Push(command, new Platform.GameServer.ParamObject().PutBool("dbResult", false).PutUtfString("message", "Not now"));
        Assert.Equal("Not now", Toast);
    }

    [Fact]
    public void TheClaimBack_CarriesItsKeysInOrder_AndTheServerTakesTheChips()
    {
        var rows = OpenClaimBack();
        Host.Type(ClubLobbyScene.ClaimBackAmount, "100");
        TickRow(rows[0].Node);
        TickRow(rows[1].Node);
        Host.Click(ClubLobbyScene.ClaimBackConfirm);
        WaitRequest(ClubCommands.ClaimBack);
        var p = LastRequest(ClubCommands.ClaimBack);

        // The keys are compared as a sequence, so adding, renaming or moving one in the request
        // fails this test.
        Assert.Equal(["clubId", "clientId", "gameId", "username", "senderUserId", "amount", "totalAmount", "sendoutString", "clubNo"], p.GetKeys());
        Assert.Equal(DemoClub.Id, p.GetInt("clubId"));
        Assert.Equal(["asha", "ravi"], p.GetUtfStringArray("username"));
        // "amount" is the figure for one member and "totalAmount" the sum over the ticked ones,
        // here 2 x 100.
        Assert.Equal(100, p.GetDouble("amount"));
        Assert.Equal(200, p.GetDouble("totalAmount"));
        Assert.Equal("5101_100,5102_100", p.GetUtfString("sendoutString"));
        Settle();
        Assert.Equal(700, DemoClub.Members[5101].Chips);
    }

    /// <summary>
    /// A typed transfer goes out as the whole cents the field shows; "12.345" or "-5" is refused with the lobby's
    /// toast and sends nothing, so the next transfer is the only one the club hears of.
    /// </summary>
    [Theory]
    [InlineData("12.345", "12.345", false, 0)]
    [InlineData("-5", "-5", false, 0)]
    [InlineData("0.00", "0.00", false, 0)]
    [InlineData("1,000", "1000", true, 1000)]
    [InlineData("12.34", "12.34", true, 12.34)]
    public void ATypedTransfer_GoesOutAsTheFigureShown_OrIsRefusedWithoutASend(string typed, string shown, bool sent, double amount)
    {
        Members();
        Host.Click(ClubLobbyScene.TransferButton);
        Recorder.Clear();
        Host.Type(ClubLobbyScene.TransferAmount, typed);
        var field = Host.Get(ClubLobbyScene.TransferAmount).GetComponent<Engine.UI.InputField>()!;
        // The field drops the comma of "1,000" but keeps "12.345" and "-5" as typed, so these
        // reach the confirm and are refused there; they are not quietly rounded or stripped.
        Assert.Equal(shown, field.Value);
        Host.Click(ClubLobbyScene.TransferConfirm);
        // After a refusal a good amount follows in the same open panel. "amount" is set to 250 so
        // that both paths can share the checks at the end.
        if (!sent)
        {
            Assert.Equal(LobbyServer_club.InvalidAmountText, Toast);
            Host.Type(ClubLobbyScene.TransferAmount, "250");
            // Just "250" shows that the refused text is gone and that the new digits were not
            // added to it.
            Assert.Equal("250", field.Value);
            Host.Click(ClubLobbyScene.TransferConfirm);
            amount = 250;
        }
        WaitRequest(ClubCommands.PointsTransfer);
        Settle();
        // Counted from before the first confirm, so a refused amount that was sent after all would
        // make this 2.
        Assert.Equal(1, Recorder.CountOf(ClubCommands.PointsTransfer));
        Assert.Equal(amount, LastRequest(ClubCommands.PointsTransfer).GetDouble(ClubLobbyKeys.Amount));
        // A transfer adds to the club's balance. Two decimals are compared because a sum such as
        // 10000 + 12.34 need not be exact in doubles.
        Assert.Equal(10000 + amount, DemoClub.Balance, 2);
    }

    [Fact]
    public void TheTransferPanel_SendsNothingForAnEmptyAmount_AndATypedOneGoesToTheClub()
    {
        Members();
        Host.Click(ClubLobbyScene.TransferButton);
        Assert.True(Host.IsActive(ClubLobbyScene.TransferPanel));
        Recorder.Clear();
        // Confirmed with the field still empty. This sends nothing and leaves the panel open, so
        // the amount can be typed next without opening it again.
        Host.Click(ClubLobbyScene.TransferConfirm);
        Settle();
        Assert.Equal(0, Recorder.CountOf(ClubCommands.PointsTransfer));

        Host.Type(ClubLobbyScene.TransferAmount, "250");
        Host.Click(ClubLobbyScene.TransferConfirm);
        WaitRequest(ClubCommands.PointsTransfer);
        Assert.Equal(250, LastRequest(ClubCommands.PointsTransfer).GetDouble("amount"));
        Settle();
        Assert.Equal(10250, DemoClub.Balance);
        Assert.False(Host.IsActive(ClubLobbyScene.TransferPanel));
        // The new balance must reach both places that show it: the club's own label, and the panel
        // when it is opened again.
        Assert.Equal("10250", Host.TextOf(ClubLobbyScene.ClubBalance));
        Host.Click(ClubLobbyScene.TransferButton);
        Assert.Equal("Club balance 10250", Host.TextOf(ClubLobbyScene.TransferBalance));
    }

    [Fact]
    public void TheTransferPanel_StandsOverADim_SoTheClubCannotBeLeftUnderIt()
    {
        Members();
        Host.Click(ClubLobbyScene.TransferButton);
        Assert.True(Host.IsActive(ClubLobbyScene.TransferPanel));
        Host.Frame();

        // The controls beside the panel take no press while it is shown: the Clubs tab, the send-out, the bottom bar.
        string[] beside = [ClubLobbyScene.TabClubs, "SendOutButton", "ClaimBackButton", ClubAccountPanels.ShopButton];
        foreach (var name in beside)
        {
            var node = Host.Get(name);
            // A hidden control takes no press either, so each must first be seen to be shown, or
            // the next check would prove nothing about the dim.
            Assert.True(node.ActiveInHierarchy, name + " is shown");
            // Probes the centre of the control on screen, where something lying over it would
            // catch the press.
            Assert.False(HeadlessUI.TakesPress(node.Rect.ScreenBounds.Center, node), name + " takes a press beside the transfer panel");
        }

        // Escape closes it, and then the club can be left with nothing of it standing over the club list.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(ClubLobbyScene.TransferPanel));
        Host.Click(ClubLobbyScene.TabClubs);
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
        Assert.False(Host.IsActive(ClubLobbyScene.TransferPanel));
    }

    /// <summary>
    /// Two members at 100 move 200 chips: out of the club for a send-out, 10000 - 200 = 9800, and
    /// into it for a claim-back, 10000 + 200 = 10200.
    /// </summary>
    [Theory]
    // the flow's button, amount field, rows, confirmation and command; the club's balance after two members at 100
    [InlineData("SendOutButton", ClubLobbyScene.SendOutAmount, ClubLobbyScene.SendOutRows, ClubLobbyScene.SendOutConfirm, ClubCommands.SendOut, "Club balance 9800")]
    [InlineData("ClaimBackButton", ClubLobbyScene.ClaimBackAmount, ClubLobbyScene.ClaimBackRows, ClubLobbyScene.ClaimBackConfirm, ClubCommands.ClaimBack, "Club balance 10200")]
    public void TheTransferPanel_ShowsTheClubsBalance_AsASendOutOrClaimBackLeavesIt(string open, string amount, string rows, string confirm, string command, string after)
    {
        var members = Members();
        // Opened once before any chips move, so the panel has already shown 10000 and must refresh
        // its text on the second opening.
        Host.Click(ClubLobbyScene.TransferButton);
        Assert.Equal("Club balance 10000", Host.TextOf(ClubLobbyScene.TransferBalance));
        Host.Click(ClubLobbyScene.TransferClose);

        foreach (var m in members.Take(2)) Tick(m);
        Host.Click(open);
        Host.Type(amount, "100");
        foreach (var r in RowsOf(rows)) TickRow(r);
        Host.Click(confirm);
        WaitRequest(command);
        // The lobby refreshes the members after the chips have moved; waiting for that second
        // request lets the new balance settle before the panel is read.
        WaitRequest(ClubCommands.MemberList, 2);
        Settle();

        Host.Click(ClubLobbyScene.TransferButton);
        Assert.Equal(after, Host.TextOf(ClubLobbyScene.TransferBalance));
    }
}
