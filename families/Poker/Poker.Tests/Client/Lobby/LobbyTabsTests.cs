using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Tests.Net.Integration;
using Engine.Hosting;
using Engine.Storage;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Tests.Games.Poker.Lobby;

public sealed class LobbyTabsTests : PokerLobbyTest
{
    /// <summary>Stores client options as an earlier entry would have, so this entry does not fetch them.</summary>
    private static void KeptOptions(params string[] options)
    {
        var folder = DataPaths.Root + "/GameOptionData/";
        Directory.CreateDirectory(folder);
        File.WriteAllText(folder + "GameOption.json", "{}");
        MyInfo.GameOptions.Clear();
        MyInfo.GameOptions.AddRange(options);
    }

    private static int[] ShownTabs => Enumerable.Range(0, 8).Where(i => Lobby.tabs[i]!.ActiveSelf).ToArray();

    private static int[] Markers => Enumerable.Range(0, 8).Where(i => Lobby.tabs[i]!.GetChild(1).ActiveSelf).ToArray();

    [Theory]
    [InlineData("PLO,HiLo", "", "4,5,7", 5, 0, "PLO", "Real Money")]
    [InlineData("HoldEm,PLO", "mtt", "0,2,5,7", 0, 0, "Texas HoldEm", "Real Money")]
    [InlineData("", "", "7", 6, 6, "", "Game Money")]
    [InlineData("FreeRoLL,7Stud", "poker_pr_table,sng", "3,6", 3, 3, "", "Game Money")]
    public void The_game_list_decides_the_tabs_and_the_list_first_asked_for(string codes, string options, string tabs, int marker, int panel, string gameName, string money)
    {
        var games = SandboxPoker.Of(Sandbox).Lobby.Games;
        games.Clear();
        games.AddRange(codes.Split(',').Select(c => (c, c)));
        KeptOptions(options.Split(',', StringSplitOptions.RemoveEmptyEntries));
        OpenLobby(waitForRows: false);
        Pump(() => Recorder.CountOf(L.GetGameTablesInfo) > 0, "the first table list request");

        Assert.Equal(tabs.Split(',').Select(int.Parse), ShownTabs);
        Assert.Equal([marker], Markers);
        Assert.True(Lobby.GameTypePanel[panel]!.ActiveSelf);
        var request = LastRequest(L.GetGameTablesInfo);
        Assert.Equal(gameName, request.GetUtfString(L.GameNameKey));
        Assert.Equal(money, request.GetUtfString(L.MoneyTypeKey));
    }

    [Fact]
    public void The_first_switch_leaves_every_button_normal_the_next_highlights_and_refresh_reopens_the_last_tab()
    {
        OpenLobby();
        Assert.All(Lobby.GameTypeBtn, b => Assert.Equal(Lobby.BtnBGColour[1], b!.Color));

        Host.Click(PokerLobbyScene.TabPrefix + 5);
        Assert.Equal(Lobby.BtnBGColour[0], Lobby.GameTypeBtn[5]!.Color);
        Assert.Equal(L.PloName, LandingScreenScript.lastSelected);
        Pump(() => Recorder.RequestsOf(L.GetGameTablesInfo).Count(r => r.Params.GetUtfString(L.GameNameKey) == L.PloName) == 1, "the PLO list");
        Pump(() => !Lobby.LoaderShown, "the PLO list shown");

        Host.Click(PokerLobbyScene.RefreshButton);
        Pump(() => Recorder.RequestsOf(L.GetGameTablesInfo).Count(r => r.Params.GetUtfString(L.GameNameKey) == L.PloName) == 2, "the PLO list again");
    }

    /// <summary>Hi-Lo and PLO show their lists in the Hold'em list's panel: the tab pressed is the one drawn as chosen.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(0)]
    public void After_a_tab_is_pressed_it_alone_is_drawn_as_chosen(int tab)
    {
        OpenLobby();
        // The lobby's first switch leaves every button normal; the press under test is a later one.
        Host.Click(PokerLobbyScene.TabPrefix + (tab == 3 ? 6 : 3));
        Pump(() => !Lobby.LoaderShown, "the first list shown");
        Host.Click(PokerLobbyScene.TabPrefix + tab);
        Pump(() => !Lobby.LoaderShown, "the tab's list shown");
        Assert.Equal([tab], Markers);
        Assert.Equal([tab], Enumerable.Range(0, 8).Where(i => Lobby.GameTypeBtn[i]!.Color == Lobby.BtnBGColour[0]));
    }

    // The Private tab opens the player's private tables over the lobby and asks the server for them, as the menu's
    // Private tables entry does; the back key closes the panel again, the cash list under it as it was.
    [Fact]
    public void The_private_tab_opens_the_private_tables_and_asks_for_them()
    {
        OpenLobby();
        Pump(() => !Lobby.LoaderShown, "the first list shown");
        int asked = Recorder.CountOf(Contracts.Poker.PokerLobbyFrameNames.GetAllMyPrivateTables);
        Host.Click(PokerLobbyScene.TabPrefix + 7);
        Pump(() => Host.IsActive(PokerLobbyFrame.PrivatePanel), "the private tables");
        Pump(() => Recorder.CountOf(Contracts.Poker.PokerLobbyFrameNames.GetAllMyPrivateTables) == asked + 1, "the private tables asked for");
        Settle();
        Assert.True(Host.IsActive(PokerLobbyFrame.PrivatePanel), "the private tables closed again by themselves");
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(PokerLobbyFrame.PrivatePanel));
        Assert.True(Host.IsActive(PokerLobbyScene.ListNode));
    }

    /// <summary>
    /// A cash-table list answered after another tab was tapped is not drawn: it would fill the list under the
    /// new tab and take its loader away. The lobby takes its loader down once it has opened its first tab, with
    /// that tab's list still on its way, so a person can tap another tab before the list comes.
    /// Tabs: 3 Free Roll (by money type), 4 Hi-Lo and 5 PLO (by game name).
    /// </summary>
    [Theory]
    [InlineData(5, L.PloName, "PLO Five")]
    [InlineData(4, L.OmahaHiLoName, "Omaha Five,Omaha Nine")]
    [InlineData(3, "", "Free Roll Nine,Free Roll Five")]
    public void A_table_list_answered_after_another_tab_was_tapped_is_not_shown_and_the_list_is_the_last_tabs(int tab, string asked, string rows)
    {
        int handled = 0;
        void Count(string command, Platform.GameServer.ParamObject _, Platform.GameServer.RoomInfo? __)
        {
            if (command == L.GetGameTablesInfo) handled++;
        }
        void Answer(Sandbox.GameServer.HeldReplies held)
        {
            int before = handled;
            held.Release();
            // The held reply goes out as sandbox work due now on the test's clock.
            Time.Advance(TimeSpan.Zero);
            Pump(() => handled == before + 1, "the held list handled");
            Host.Frame();
        }
        var opening = Scenario.HoldReply(L.GetGameTablesInfo);
        OpenLobby(waitForRows: false);
        Pump(() => opening.Holding == 1 && !Lobby.LoaderShown, "the first tab's list held, the lobby usable");
        SFS.ExtensionResponseReceived += Count;
        try
        {
            var tapped = Scenario.HoldReply(L.GetGameTablesInfo);
            Host.Click(PokerLobbyScene.TabPrefix + tab);
            Pump(() => tapped.Holding == 1, "tab " + tab + "'s list held");
            Answer(opening);
            Assert.Empty(RowNames);
            Assert.True(Lobby.LoaderShown, "the loader of the tab tapped is still up");
            Answer(tapped);
            Assert.Equal(rows.Split(','), RowNames);
            Assert.False(Lobby.LoaderShown);
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
        Assert.Equal([L.TexasHoldEmName, asked], Recorder.RequestsOf(L.GetGameTablesInfo).Select(r => r.Params.GetUtfString(L.GameNameKey)));
    }

    /// <summary>Sound on lets the music play; chat on unblocks the table's chat.</summary>
    [Theory]
    [InlineData(true, false, 1, 1, 0)]
    [InlineData(false, true, 0, 0, 1)]
    public void The_settings_toggles_write_what_they_mean(bool on, bool musicOff, int setSound, int chat, int blockChat)
    {
        OpenLobby(waitForRows: false);
        Lobby.bt1!.IsOn = !on;
        Lobby.bt1.IsOn = on;
        Lobby.bt2!.IsOn = !on;
        Lobby.bt2.IsOn = on;

        Assert.Equal(musicOff, Prefs.HasKey("musicOff"));
        Assert.Equal(setSound, Prefs.GetInt("SetSound"));
        Assert.Equal(chat, Prefs.GetInt("Chat"));
        Assert.Equal(blockChat, Prefs.GetInt("BlockChat"));
    }

    [Fact]
    public void A_failed_option_fetch_is_tried_again_on_the_next_entry()
    {
        var backOffice = SFS.databaseAddress;
        SFS.databaseAddress = "http://127.0.0.1:" + ClosedPort.Get() + "/";
        var file = DataPaths.Root + "/GameOptionData/GameOption.json";
        OpenLobby(waitForRows: false);
        Pump(() => Logs.Contains("the client options were not fetched"), "the failed fetch");
        Assert.False(File.Exists(file));

        SFS.databaseAddress = backOffice;
        Lobby.Node.SetActive(false);
        Lobby.Node.SetActive(true);
        Pump(() => File.Exists(file), "the stored options");
        Assert.Contains("portrait", MyInfo.GameOptions);
    }
}
