using Client.Club;
using Client.Games.Club;
using Contracts.Club;
using Engine.Hosting;
using Engine.Input;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The lobby's panel hub on real replies, and its back stack under the back button, close buttons, the menu and Escape.</summary>
public sealed class HubTests : ClubLobbyTest
{
    private Stackholder Stack => Stackholder.instance!;

    private string Shown(params string[] nodes) => string.Concat(nodes.Select(n => Host.IsActive(n) ? "1" : "0"));

    [Theory]
    // the reply's rows, the owner flag; then: plus icon, members' badge, no-table note, the menu bar
    [InlineData(true, 1, "1000")]
    [InlineData(true, 0, "0100")]
    [InlineData(true, 2, "1000")]
    [InlineData(false, 1, "1000")]
    [InlineData(false, 0, "0110")]
    [InlineData(false, 2, "1000")]
    public void TheClubsTables_SwitchThePanels_ByTheOwnerFlag(bool rows, int owner, string shown)
    {
        // Entering the owned club leaves the owner's icons up; an owner flag of 2 changes none of them.
        EnterDemoClub();
        Lobby.isOwner = owner;
        Push(ClubCommands.GetClubTables, rows ? Family.ClubTables(DemoClub) : new ParamObject().PutBool(ClubLobbyKeys.DbResult, false));

        Assert.Equal(shown, Shown(ClubLobbyScene.PlusIcon, ClubLobbyScene.MemberBadge, ClubLobbyScene.NoClubTables, ClubLobbyScene.MenuBar));
        Assert.False(Host.IsActive(ClubLobbyScene.ClubListPanel));
        Assert.True(Host.IsActive("TableListClubName"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedClubList_ShowsJoinOrCreate_OnlyWhileTheHubIsShown(bool hubShown)
    {
        Open();
        Host.Get("ClubUi").SetActive(hubShown);
        Push(ClubCommands.ClubList, new ParamObject().PutBool(ClubLobbyKeys.DbResult, false).PutUtfString(ClubLobbyKeys.Message, "No club yet"));

        Assert.Equal(hubShown, Host.IsActive(ClubLobbyScene.JoinOrCreatePanel));
        Assert.Equal(!hubShown, Host.IsActive(ClubLobbyScene.ClubListPanel));
        Assert.Equal("No club yet", Toast);
    }

    [Fact]
    public void Back_OnTheLastEntry_HidesIt_AndTheBackButton_AndShowsTheClubList()
    {
        EnterDemoClub();
        Assert.Equal([Host.Get(ClubLobbyScene.TableListPanel)], Stack.enableObject);
        Assert.True(Host.IsActive(ClubLobbyScene.BackButton));

        Host.Click(ClubLobbyScene.BackButton);

        Assert.Empty(Stack.enableObject);
        Assert.Equal("0011", Shown(ClubLobbyScene.TableListPanel, ClubLobbyScene.BackButton, ClubLobbyScene.ClubListPanel, ClubLobbyScene.MenuBar));
        Assert.False(Host.IsActive(ClubLobbyScene.TableExitPopup));
    }

    // A panel the menu or the header opens closes with Escape as its own close does, and nothing else opens with it.
    [Theory]
    [InlineData(ClubLobbyScene.MenuLeaders, ClubLobbyScene.LeaderboardPanel)]
    [InlineData(ClubLobbyScene.MenuAbout, ClubLobbyScene.AboutPanel)]
    [InlineData(ClubLobbyScene.MenuLogout, ClubLobbyScene.LogoutPanel)]
    [InlineData(ClubLobbyScene.SettingsButton, Client.Club.ClubSettingsLayout.Panel)]
    public void Escape_ClosesThePanelOpenedFromTheMenu_AndOpensNothingElse(string opener, string panel)
    {
        Open();
        Host.Click(opener);
        Pump(() => Host.IsActive(panel), panel);
        Host.PressKey(Key.Escape);
        // The leaderboard slides out for a second before it is hidden.
        Host.Step(1.2);
        Assert.False(Host.IsActive(panel), panel + " stayed open");
        Assert.Equal("00000", Shown(ClubLobbyScene.BonusPanel, ClubLobbyScene.LeaderboardPanel, ClubLobbyScene.AboutPanel, ClubLobbyScene.LogoutPanel,
            ClubLobbyScene.TableExitPopup));
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
        // With nothing left over the club list, a second press changes nothing.
        Host.PressKey(Key.Escape);
        Host.Step(1.2);
        Assert.Equal("000001", Shown(ClubLobbyScene.BonusPanel, ClubLobbyScene.LeaderboardPanel, ClubLobbyScene.AboutPanel, ClubLobbyScene.LogoutPanel,
            ClubLobbyScene.TableExitPopup, ClubLobbyScene.ClubListPanel));
    }

    [Fact]
    public void Back_OnAnEmptyStack_AsksWhetherToLeave_AndChangesNothingElse()
    {
        Open();
        Host.Click(ClubLobbyScene.MenuAbout);
        // The menu's clubs entry empties the stack and leaves the back button up.
        Host.Click(ClubLobbyScene.MenuClubs);
        Assert.Empty(Stack.enableObject);
        Assert.True(Host.IsActive(ClubLobbyScene.BackButton));

        Host.Click(ClubLobbyScene.BackButton);

        Assert.True(Host.IsActive(ClubLobbyScene.TableExitPopup));
        Assert.Equal("1100", Shown(ClubLobbyScene.ClubListPanel, ClubLobbyScene.BackButton, ClubLobbyScene.AboutPanel, ClubLobbyScene.TableListPanel));
        Assert.Empty(Stack.enableObject);
    }

    [Fact]
    public void APanelShownAgain_IsStackedTwice_AndBackWalksTheStackDown()
    {
        EnterDemoClub();
        Host.Click(ClubLobbyScene.TabMembers);
        Host.Click(ClubLobbyScene.TabTables);
        var tables = Host.Get(ClubLobbyScene.TableListPanel);
        var members = Host.Get(ClubLobbyScene.MembersPanel);
        Assert.Equal([tables, members, tables], Stack.enableObject);

        Host.Click(ClubLobbyScene.BackButton);
        Assert.Equal("01", Shown(ClubLobbyScene.TableListPanel, ClubLobbyScene.MembersPanel));
        Assert.Equal([tables, members], Stack.enableObject);
        Host.Click(ClubLobbyScene.BackButton);
        Assert.Equal("10", Shown(ClubLobbyScene.TableListPanel, ClubLobbyScene.MembersPanel));
        Assert.Equal([tables], Stack.enableObject);
    }

    /// <summary>Looks up another club by its number from the club list: the join form, then the club's details over it.</summary>
    private void LookUpAnotherClub()
    {
        var other = Family.Book.Create(2001, "demoagent", "Agents Club");
        Open();
        Host.Click("FindClubButton");
        Host.Get(ClubLobbyScene.ClubNumberInput).GetComponent<Engine.UI.InputField>()!.Value = other.Number;
        Host.Click(ClubLobbyScene.LookUpButton);
        WaitRequest(ClubCommands.ClubDetails);
        Settle();
        Assert.Equal([Host.Get(ClubLobbyScene.JoinOrCreatePanel), Host.Get(ClubLobbyScene.DetailsPanel)], Stack.enableObject);
    }

    [Fact]
    public void Close_HidesOnlyTheTopPanel_AndNeverShowsThePanelBelow()
    {
        LookUpAnotherClub();
        Host.Click(ClubLobbyScene.MenuLogout);
        Assert.Equal(3, Stack.Count);
        Host.Step(LobbyAnimation_club.OpenSeconds + 0.1);

        Host.Click(ClubLobbyScene.LogoutNo);

        // The details stay as they were, the join form below them stays hidden, the back button stays up.
        Assert.Equal("0011", Shown(ClubLobbyScene.LogoutPanel, ClubLobbyScene.JoinOrCreatePanel, ClubLobbyScene.DetailsPanel, ClubLobbyScene.BackButton));
        Assert.Equal(2, Stack.Count);
    }

    [Fact]
    public void TheMenusClubs_HidesEveryStackedPanel_AndShowsTheClubList()
    {
        LookUpAnotherClub();
        Host.Click(ClubLobbyScene.MenuAbout);
        Assert.Equal(3, Stack.Count);

        Host.Click(ClubLobbyScene.MenuClubs);

        Assert.Empty(Stack.enableObject);
        Assert.Equal("0001", Shown(ClubLobbyScene.JoinOrCreatePanel, ClubLobbyScene.DetailsPanel, ClubLobbyScene.AboutPanel, ClubLobbyScene.ClubListPanel));
    }

    [Fact]
    public void Escape_StepsBackFromTheTopPanel_First()
    {
        EnterDemoClub();
        Host.Click(ClubLobbyScene.TabMembers);

        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.Equal("10", Shown(ClubLobbyScene.TableListPanel, ClubLobbyScene.MembersPanel));
        Host.PressKey(Key.Escape);
        Host.Frame();
        Assert.Equal("01", Shown(ClubLobbyScene.TableListPanel, ClubLobbyScene.ClubListPanel));
    }

    [Theory]
    // the owner flag when the edit button is pressed: only the owner's opens the club editing
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void EditingTheClub_OpensForTheOwnerOnly(int owner, bool opens)
    {
        EnterDemoClub();
        Host.Click(ClubLobbyScene.ClubSettingsOpen);
        // The flag as the club list's next reply may have left it while the settings stand open.
        MyInfo_club.isOwner = owner;
        Host.Click(ClubLobbyScene.EditClubButton);

        Assert.Equal(opens, Host.IsActive(ClubLobbyScene.ClubEditPanel));
        Assert.Equal(opens, ReferenceEquals(Stack.Top, Host.Get(ClubLobbyScene.ClubEditPanel + "Box")));
    }
}
