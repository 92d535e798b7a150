using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;

namespace Client.Tests.Games.Club;

/// <summary>Sending chips out to members and claiming them back, against the sandbox's club books.</summary>
public sealed class ChipsTests : ClubLobbyTest
{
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
        if (member.Ticked) return;
        var select = Host.Get(member.Node.Name + "Button");
        Host.ScrollIntoView(select);
        Host.Click(select);
    }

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
        Lobby.OnSendOutFieledValueChange("100");
        foreach (var r in rows) r.Tick(true);
        Assert.Equal("300", Host.TextOf(ClubLobbyScene.SendOutTotal));
        Assert.All(CommonHelper_club.sendOutStringList, e => Assert.EndsWith("_100", e));

        Lobby.OnSendOutFieledValueChange("50");
        Assert.All(CommonHelper_club.sendOutStringList, e => Assert.EndsWith("_50", e));
        Assert.Equal("150", Host.TextOf(ClubLobbyScene.SendOutTotal));

        Host.Click(ClubLobbyScene.SendOutConfirm);
        WaitRequest(ClubCommands.SendOut);
        var p = LastRequest(ClubCommands.SendOut);
        Assert.Equal(50, p.GetDouble("amount"));
        Assert.Equal(150, p.GetDouble("totalAmount"));
        Assert.Equal("5101_50,5102_50,5103_50", p.GetUtfString("sendoutString"));
        Settle();
        Assert.Equal(10000 - 150, DemoClub.Balance);
        Assert.Equal(850, DemoClub.Members[5101].Chips);
        WaitRequest(ClubCommands.MemberList, 2);
    }

    [Theory]
    [InlineData(5000, true)]
    [InlineData(5001, false)]
    public void ATotalEqualToTheClubBalance_IsSent_AndOneMoreIsRefused(double each, bool sent)
    {
        var rows = OpenSendOut(Members().Take(2));
        Lobby.OnSendOutFieledValueChange(each.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var r in rows) r.Tick(true);
        Recorder.Clear();
        Lobby.AddSendOutData();
        Settle();

        Assert.Equal(sent ? 1 : 0, Recorder.CountOf(ClubCommands.SendOut));
        if (!sent) Assert.Equal(LobbyServer_club.NotEnoughText, Toast);
        else Assert.Equal(0, DemoClub.Balance);
    }

    [Fact]
    public void ClaimBack_RefusesOnlyTheMemberWhoHoldsTooLittle()
    {
        var members = Members();
        foreach (var m in members) Tick(m);
        Host.Click("ClaimBackButton");
        var rows = RowsOf(ClubLobbyScene.ClaimBackRows).Select(r => r.GetComponent<ClaimBackItemList>()!).ToList();
        Lobby.OnClaimBackFieldValueChange("600");
        foreach (var r in rows) r.Tick(true);

        Assert.Equal(LobbyServer_club.NotEnoughText, Toast);
        Assert.Equal(["5101_600", "5102_600"], CommonHelper_club.claimBackSendOutString);
        Assert.False(rows[2].Ticked);
        Host.Click(ClubLobbyScene.ClaimBackConfirm);
        WaitRequest(ClubCommands.ClaimBack);
        Settle();
        Assert.Equal(200, DemoClub.Members[5101].Chips);
        Assert.Equal(500, DemoClub.Members[5103].Chips);
        Assert.Equal(10000 + 1200, DemoClub.Balance);
    }

    [Theory]
    [InlineData("-100")]
    [InlineData("0")]
    [InlineData("abc")]
    public void ANegativeZeroOrUnreadableAmount_IsRefused_AndTicksThenAskForAnAmount(string typed)
    {
        var rows = OpenSendOut(Members());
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
        Members();
        Lobby.SendOutData();
        Assert.Equal(LobbyServer_club.SelectPlayerFirstText, Toast);
        Assert.False(Host.IsActive(ClubLobbyScene.SendOutPanel));
    }
}
