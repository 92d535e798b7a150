/*
 * Works the club owner's panels by clicks and typing, from the member list to sending chips out,
 * claiming them back and reading the trade records. OpenMembers sets the owner's static fields,
 * scripts the member reply, seats the owner and opens the list. Rows ticked there carry over to
 * the send-out or claim-back panel, where a typed amount and a second round of ticks build the
 * entries kept in CommonHelper_club, and the confirm button sends them. Replies are scripted in
 * Answers before the click that needs them. The results are read from the rows, the totals, the
 * toast and the recorded request.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Input;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using P = Client.Games.ClubTeenPatti.ClubOwnerPanels_club;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The club owner's members, send-out, claim-back and trade records at the table, by clicks against a scripted room.</summary>
public sealed class OwnerPanelsTests : ClubTableTest
{
    /// <summary>
    /// Builds the reply as parallel arrays, where the same index in each array belongs to the same
    /// member. They have equal lengths here; the test with unequal arrays builds its own reply.
    /// </summary>
    private static ParamObject MemberList(double balance, params (string Name, double Chips, int Id)[] members) => new ParamObject()
        .PutDouble("clubBalance", balance).PutBool("dbResult", true)
        .PutUtfStringArray("userName", members.Select(m => m.Name)).PutUtfStringArray("avtar", members.Select(_ => "1"))
        .PutDoubleArray("amount", members.Select(m => m.Chips)).PutUtfStringArray("fname", members.Select(m => m.Name.ToUpperInvariant()))
        .PutIntArray("userDetailId", members.Select(m => m.Id));

    /// <summary>
    /// Several tests rest on these values. A claim of 30 can be met from 100 and from 40 but not
    /// from 10, and the search for "ab" needs one name in lower case and one in capitals.
    /// </summary>
    private static readonly (string, double, int)[] Three = [("cabin", 100, 501), ("CAB", 40, 502), ("meera", 10, 503)];

    /// <summary>The owner at the table opens the member list by its control; the scripted room answers it.</summary>
    private List<MemberItemList_club> OpenMembers(double balance = 1000, params (string, double, int)[] members)
    {
        // The owner flag has to be set before seating for the members control to be shown. The
        // club and game ids are held as text here but travel as Int in the request.
        MyInfo_club.isOwner = 1;
        MyInfo_club.clubId = "12";
        MyInfo_club.gameId = "3";
        MyInfo_club.clubnumber = "CL12";
        // Passing no members selects the default three, so this helper cannot ask for an empty
        // list. The wait for rows below would not be met by one either.
        Answers[C.MemberList] = _ => MemberList(balance, members.Length == 0 ? Three : members);
        Seated(Player, "ravi");
        Host.Click(P.MembersButton);
        Pump(() => Rows<MemberItemList_club>(P.MemberRows).Count > 0, "the member rows");
        return Rows<MemberItemList_club>(P.MemberRows);
    }

    /// <summary>
    /// Lists the live rows in order, starting at the second child because the first is not counted
    /// as a row. The content needs at least that first child, since a negative count makes
    /// Enumerable.Range throw. Rows hidden by a search are still returned, so callers that search
    /// filter on ActiveSelf.
    /// </summary>
    private List<T> Rows<T>(string content) where T : Engine.Core.Component
    {
        var parent = Host.Get(content);
        return Enumerable.Range(1, parent.ChildCount - 1).Select(parent.GetChild).Where(n => !n.IsDestroyPending && !n.IsDestroyed)
            .Select(n => n.GetComponent<T>()).OfType<T>().ToList();
    }

    /// <summary>
    /// Writes the keys in the order the message holds them, each with its wire type. A missing key,
    /// a changed order or an Int sent as Double then fails the comparison, whatever the values are.
    /// </summary>
    private static string Shape(ParamObject p) => string.Join(" ", p.GetKeys().Select(k => k + ":" + p.GetParamType(k)));

    /// <summary>
    /// A row's button is looked up by the row's name with "Button" added. It is scrolled into view
    /// first, because a row further down the list may lie outside the visible part.
    /// </summary>
    private void Press(Engine.Core.Node row)
    {
        var button = Host.Get(row.Name + "Button");
        Host.ScrollIntoView(button);
        Host.Click(button);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheMembersControl_IsTheOwnersOnly(int owner, bool shown)
    {
        MyInfo_club.isOwner = owner;
        Seated(Player, "ravi");
        Assert.Equal(shown, Host.IsActive(P.MembersButton));
    }

    [Fact]
    public void TheMemberList_GoesWithTheClubsKeys_AndShowsTheMembersAndTheBalance()
    {
        OpenMembers(750);
        // The request already went out inside OpenMembers; WaitSent finds it in the record.
        var p = WaitSent(C.MemberList);
        Assert.Equal("clubId:Int clientId:Int gameId:Int userId:Int", Shape(p));
        Assert.Equal((12, 3, 1001), (p.GetInt("clubId"), p.GetInt("gameId"), p.GetInt("userId")));
        Assert.Equal("750", Host.TextOf(P.Balance));
        Assert.Equal(["cabin", "CAB", "meera"], Rows<MemberItemList_club>(P.MemberRows).Select(r => r.userName));
        Assert.Contains("Chips 40", Rows<MemberItemList_club>(P.MemberRows)[1].Shown);
    }

    [Fact]
    public void TheMemberSearch_IsCaseSensitive()
    {
        OpenMembers();
        // The text "ab" occurs in "cabin", while "CAB" holds it only in capitals and has to be
        // hidden.
        Host.Type(P.MemberSearch, "ab");
        Assert.Equal(["cabin"], Rows<MemberItemList_club>(P.MemberRows).Where(r => r.Node.ActiveSelf).Select(r => r.userName));
    }

    [Theory]
    [InlineData(ClubTeenPattiTableScene.StandUp)]
    [InlineData(ClubTableServicesScene.TopUpButton)]
    [InlineData(ClubTableChrome.Menu)]
    public void TheMemberList_TakesTheTapsBesideIt_UntilTheBackKeyClosesIt(string under)
    {
        OpenMembers();
        // Host.Click throws when something lies over the target, and its message names what took
        // the tap. Looking for the panel's name there proves that the panel blocks the control,
        // and not that the control is missing.
        var tap = Assert.Throws<InvalidOperationException>(() => Host.Click(under));
        Assert.Contains(P.MembersPanel, tap.Message);
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(P.MembersPanel));
        // The dim behind the panel has to go as well, or it would keep taking taps; the click on
        // the menu that follows shows the table is free again.
        Assert.False(Host.IsActive(P.MembersPanel + "Dim"));
        Host.Click(ClubTableChrome.Menu);
        Assert.True(Host.IsActive(ClubTableChrome.MenuPanel));
    }

    [Fact]
    public void Typing2Then25_WithThreeTicks_GivesEntriesOf25_ATotalOf75_AndTheSendOutCarriesThem()
    {
        foreach (var m in OpenMembers()) Press(m.Node);
        Host.Click(P.SendOutButton);
        Assert.True(Host.IsActive(P.SendOutPanel));
        Assert.False(Host.IsActive(P.MembersPanel));
        Host.Type(P.SendOutAmount, "2");
        foreach (var r in Rows<SendOutItemList_club>(P.SendOutRows)) Press(r.Node);
        // Three ticked members at 2 each make 6. Typing 25 afterwards has to rewrite the entries
        // already ticked, which gives 3 x 25 = 75 without ticking again.
        Assert.Equal("6", Host.TextOf(P.SendOutTotal));
        Host.Type(P.SendOutAmount, "25");
        Assert.Equal(["501_25", "502_25", "503_25"], CommonHelper_club.sendOutStringList);
        Assert.Equal("75", Host.TextOf(P.SendOutTotal));

        Answers[C.SendOut] = _ => new ParamObject().PutBool("dbResult", true).PutUtfString("message", "Chips sent");
        Host.Click(P.SendOutConfirm);
        var p = WaitSent(C.SendOut);
        Assert.Equal("clubId:Int clientId:Int username:UtfStringArray gameId:Int senderUserId:Int amount:Double totalAmount:Double sendoutString:UtfString clubNo:UtfString", Shape(p));
        Assert.Equal(["cabin", "CAB", "meera"], p.GetUtfStringArray("username"));
        // The amount is the share of one member and totalAmount the sum over the three. The
        // entries, each a member's id and share joined by an underscore, travel as one text
        // separated by commas.
        Assert.Equal((25.0, 75.0, "501_25,502_25,503_25", "CL12"), (p.GetDouble("amount"), p.GetDouble("totalAmount"), p.GetUtfString("sendoutString"), p.GetUtfString("clubNo")));
        Pump(() => !Host.IsActive(P.SendOutPanel), "the send-out panel closing");
        Assert.Equal("Chips sent", Toast);
        Assert.False(View.LoaderShown);
    }

    [Theory]
    [InlineData("500", 1)]
    [InlineData("501", 0)]
    public void ASendOutEqualToTheClubBalance_IsSent_AndOneUnitMoreIsRefused(string each, int sent)
    {
        // Two members are ticked against a balance of 1000: 2 x 500 uses it up exactly and is
        // allowed, while 2 x 501 = 1002 goes over it.
        foreach (var m in OpenMembers(1000).Take(2)) Press(m.Node);
        Host.Click(P.SendOutButton);
        Host.Type(P.SendOutAmount, each);
        foreach (var r in Rows<SendOutItemList_club>(P.SendOutRows)) Press(r.Node);
        Host.Click(P.SendOutConfirm);
        if (sent == 1) WaitSent(C.SendOut);
        else Assert.Equal(ClubChipPanels.NotEnoughText, Toast);
        Assert.Equal(sent, SentCount(C.SendOut));
    }

    /// <summary>
    /// Adding 0.1 three times as doubles gives slightly more than 0.3, so a plain sum would refuse
    /// the first row. In cents it is 30 against 30 and goes, the second row is 30 against 29 and
    /// does not, and the third is 3 x 867 = 2601 against 2601.
    /// </summary>
    [Theory]
    // the club's balance, the amount typed for each of the three members, whether it goes, the total it carries
    [InlineData(0.3, "0.1", true, 0.3)]
    [InlineData(0.29, "0.1", false, 0)]
    [InlineData(26.01, "8.67", true, 26.01)]
    public void ASendOutInCents_IsCountedInWholeCents_AgainstTheClubBalance(double balance, string each, bool sent, double total)
    {
        foreach (var m in OpenMembers(balance)) Press(m.Node);
        Host.Click(P.SendOutButton);
        Host.Type(P.SendOutAmount, each);
        foreach (var r in Rows<SendOutItemList_club>(P.SendOutRows)) Press(r.Node);
        Host.Click(P.SendOutConfirm);
        if (!sent)
        {
            Assert.Equal(ClubChipPanels.NotEnoughText, Toast);
            Assert.Equal(0, SentCount(C.SendOut));
            return;
        }
        // Compared without a tolerance, so the total sent must be free of the rounding error that
        // a sum of doubles would bring.
        Assert.Equal(total, WaitSent(C.SendOut).GetDouble("totalAmount"));
    }

    [Theory]
    [InlineData("-50")]
    [InlineData("abc")]
    [InlineData("0")]
    public void ATypedAmountNotAboveZero_IsRefused_AndNothingGoes(string typed)
    {
        foreach (var m in OpenMembers().Take(1)) Press(m.Node);
        Host.Click(P.SendOutButton);
        Host.Type(P.SendOutAmount, typed);
        // Text that is negative, zero or not a number leaves the amount at 0. A tick then adds no
        // entry, which is why the confirm button ends in the request to select a user and sends
        // nothing.
        Assert.Equal(0, CommonHelper_club.initialAmount);
        Press(Rows<SendOutItemList_club>(P.SendOutRows)[0].Node);
        Assert.Empty(CommonHelper_club.sendOutStringList);
        Host.Click(P.SendOutConfirm);
        Assert.Equal(ClubChipPanels.SelectUserText, Toast);
        Assert.Equal(0, SentCount(C.SendOut));
    }

    [Fact]
    public void OpeningOnePanel_EmptiesTheOthersSelection()
    {
        foreach (var m in OpenMembers()) Press(m.Node);
        Host.Click(P.SendOutButton);
        Host.Click(P.SendOutPanel + "Close");
        Host.Click(P.MembersButton);
        // This is the second time the list is asked for, so the wait is for two requests. The rows
        // from the first visit were ticked, and the Pump below waits until they have made way for
        // fresh ones.
        WaitSent(C.MemberList, 2);
        Pump(() => Rows<MemberItemList_club>(P.MemberRows).All(r => !r.Ticked), "fresh member rows");
        // With the earlier ticks gone there is nobody to claim from, so the panel stays shut and
        // the owner is told to select a player first.
        Host.Click(P.ClaimBackButton);
        Assert.Equal(ClubChipPanels.SelectPlayerFirstText, Toast);
        Assert.False(Host.IsActive(P.ClaimBackPanel));
    }

    [Fact]
    public void AClaimBack_TakesOnlyFromMembersHoldingTheAmount()
    {
        foreach (var m in OpenMembers()) Press(m.Node);
        Host.Click(P.ClaimBackButton);
        Host.Type(P.ClaimBackAmount, "30");
        foreach (var r in Rows<ClaimBackItemList>(P.ClaimBackRows)) Press(r.Node);
        // The third member holds 10 and cannot give 30, so that tick brings the toast and no
        // entry. The other two make 2 x 30 = 60.
        Assert.Equal(ClubChipPanels.NotEnoughText, Toast);
        Assert.Equal(["501_30", "502_30"], CommonHelper_club.claimBackSendOutString);
        Assert.Equal("60", Host.TextOf(P.ClaimBackTotal));

        Answers[C.ClaimBack] = _ => new ParamObject().PutBool("dbResult", false).PutUtfString("message", "Not allowed");
        Host.Click(P.ClaimBackConfirm);
        var p = WaitSent(C.ClaimBack);
        Assert.Equal(["cabin", "CAB"], p.GetUtfStringArray("username"));
        Pump(() => Toast == "Not allowed", "the refusal");
        // A refusal leaves the panel open, where a successful send-out closes its own.
        Assert.True(Host.IsActive(P.ClaimBackPanel));
    }

    [Theory]
    [InlineData(C.SendOut, ClubChipPanels.NotSentOutText)]
    [InlineData(C.ClaimBack, ClubChipPanels.NotClaimedBackText)]
    public void ARefusalWithoutWords_IsToldAllTheSame_AndThePanelStaysOpen(string command, string told)
    {
        foreach (var m in OpenMembers()) Press(m.Node);
        bool sendOut = command == C.SendOut;
        Host.Click(sendOut ? P.SendOutButton : P.ClaimBackButton);
        Host.Type(sendOut ? P.SendOutAmount : P.ClaimBackAmount, "5");
        Press(sendOut ? Rows<SendOutItemList_club>(P.SendOutRows)[0].Node : Rows<ClaimBackItemList>(P.ClaimBackRows)[0].Node);
        // The reply has no message, so the panel has to fall back on its own text instead of
        // showing nothing.
        Answers[command] = _ => new ParamObject().PutBool("dbResult", false);
        Host.Click(sendOut ? P.SendOutConfirm : P.ClaimBackConfirm);
        WaitSent(command);
        Pump(() => Toast == told, "the refusal told");
        Assert.True(Host.IsActive(sendOut ? P.SendOutPanel : P.ClaimBackPanel));
        Assert.False(View.LoaderShown);
    }

    [Fact]
    public void TradeRecords_LabelByOwner_AndTheSearchMatchesTheStoredReceiver()
    {
        OpenMembers();
        // Both records have the transaction type "SendOut" but differ in "owner", and the expected
        // labels follow the latter: "sender" reads as sent out to the receiver, "receiver" as
        // claimed back from the sender.
        Answers[C.TradeRecord] = _ => new ParamObject().PutBool("dbResult", true)
            .PutUtfStringArray("senderName", ["owner1", "owner1"]).PutUtfStringArray("receiverName", ["asha", "ravi"])
            .PutDoubleArray("amount", [50, 12.5]).PutUtfStringArray("dateTime", ["2026-12-01 10:00", "2026-12-02 11:00"])
            .PutUtfStringArray("transactionType", ["SendOut", "SendOut"]).PutUtfStringArray("owner", ["sender", "receiver"]);
        Host.Click(P.TradesButton);
        Pump(() => Rows<TradeItemList_club>(P.TradeRows).Count == 2, "the trade rows");
        var rows = Rows<TradeItemList_club>(P.TradeRows);
        Assert.Equal("owner1   Send out to asha   50   2026-12-01 10:00", rows[0].Shown);
        Assert.Equal("ravi   Claim back from owner1   12.5   2026-12-02 11:00", rows[1].Shown);
        // The search looks at the receiver's name as stored, so the second record stays although
        // its sender is the same as the first one's.
        Host.Type(P.TradeSearch, "ravi");
        Assert.Equal(["ravi"], Rows<TradeItemList_club>(P.TradeRows).Where(r => r.Node.ActiveSelf).Select(r => r.recieverName));
    }

    [Fact]
    public void MemberArraysOfUnequalLength_AreLogged_AndTheTableStaysUsable()
    {
        MyInfo_club.isOwner = 1;
        // Two names arrive with one avatar, one amount and one id. Only the member for whom each
        // array has a value gets a row, and the log has to name an array that falls short.
        Answers[C.MemberList] = _ => new ParamObject().PutDouble("clubBalance", 10).PutBool("dbResult", true)
            .PutUtfStringArray("userName", ["asha", "ravi"]).PutUtfStringArray("avtar", ["1"]).PutDoubleArray("amount", [5])
            .PutUtfStringArray("fname", ["A", "R"]).PutIntArray("userDetailId", [7]);
        Seated(Player, "ravi");
        Host.Click(P.MembersButton);
        Pump(() => Rows<MemberItemList_club>(P.MemberRows).Count > 0, "the member rows");
        Assert.Equal(["asha"], Rows<MemberItemList_club>(P.MemberRows).Select(r => r.userName));
        Assert.Contains(LogLines, l => l.Contains("\"userDetailId\"", StringComparison.Ordinal));
        // The mismatch must not leave the panel stuck, so the back key still has to close it.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(P.MembersPanel));
    }
}
