/*
 * Covers the ways out of the poker lobby and how the lobby copes with malformed server replies.
 * The navigation tests call the lobby's methods directly and read the stored scene key, the logs
 * or the quit flag. For the bad replies, BadReplies names the cases, Bad builds each payload, and
 * the test hands it straight to the client's handlers without going through the server. After each
 * one, a well-formed reply must still update the lobby.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker.Lobby;

public sealed class NavigationAndBadInputTests : PokerLobbyTest
{
    [Theory]
    [InlineData(true, "login", false)]
    [InlineData(false, "lobby", true)]
    public void Leaving_poker_forgets_the_remembered_login_only_under_the_shell_menu(bool shellMenu, string key, bool kept)
    {
        OpenLobby(waitForRows: false);
        // This flag decides the exit: under the shell menu the player goes to the login and the
        // stored name and token are removed, otherwise to the main lobby with both kept.
        MyInfo.isCommonMenuPanelSupported = shellMenu;
        Prefs.SetString("UserName", "demoplayer");
        Prefs.SetString("userToken", "t");
        Lobby.ApplicationQuit();

        Assert.Equal(key, GameKey);
        Assert.Equal(kept, Prefs.HasKey("UserName") && Prefs.HasKey("userToken"));
    }

    [Fact]
    public void Back_to_the_main_lobby_twice_loads_once_and_clears_the_strip_each_time()
    {
        OpenLobby(waitForRows: false);
        MyInfo.pokerRoomList.Add("T1");
        Logs.Clear();
        Lobby.ExitToMainLobby();
        // The second name shows that the list is emptied even on the call that opens no loader.
        MyInfo.pokerRoomList.Add("T2");
        Lobby.ExitToMainLobby();

        Assert.Empty(MyInfo.pokerRoomList);
        Assert.Equal(1, Logs.Lines.Count(l => l.Message.Contains("opening the loader", StringComparison.Ordinal)));
        Assert.Equal("", LandingScreenScript.lastSelected);
    }

    [Fact]
    public void Quit_does_nothing_under_the_busy_overlay()
    {
        OpenLobby(waitForRows: false);
        Lobby.ShowLoader("busy");
        Lobby.Quit();
        Assert.False(Runtime.Current!.QuitRequested);
        Lobby.HideLoader();
        Lobby.Quit();
        Assert.True(Runtime.Current!.QuitRequested);
    }

    [Fact]
    public void The_five_seat_table_opens_room_texi_half_a_second_later()
    {
        OpenLobby(waitForRows: false);
        Lobby.OnFiveTableClick();
        // Checks both sides of the half second: no table at 0.4, and the table shown at 0.4 + 0.2
        // = 0.6.
        Host.Step(0.4);
        Assert.False(TableCanvasShown);
        Host.Step(0.2);

        Assert.True(TableCanvasShown);
        Assert.Equal(("texi", 5), (LandingScreenScript.TableName, LandingScreenScript.NoOfPlayers));
        Assert.Equal("texi", ZoneAndNavigationManager._RoomToJoin);
    }

    /// <summary>
    /// The third value is text expected in the log; null means the reply must raise one exception
    /// report instead.
    /// </summary>
    public static TheoryData<string, string, string?> BadReplies => new()
    {
        { L.CasinoGameList, "unequal", "differ in length" },
        { L.CasinoGameList, "unknown", "has no tab" },
        { L.GetGameTablesInfo, "short", null },
        { L.JoinedRoomList, "lobbyonly", "name no table" },
        { L.GetReferenceTable, "unequal", "differ in length" },
        { L.PokerOnlineUserTblCount, "text", null },
        { Wire.QuickMatchRequest, "notable", null },
    };

    /// <summary>
    /// The kind matters just for the game list, whose "unequal" arm must come before its catch-all;
    /// for other commands it is only a label. Each payload breaks one expectation, such as two
    /// tables with a single small blind, or three table names with two user counts. The last arm
    /// serves the quick match: a success that names no table.
    /// </summary>
    private static ParamObject Bad(string cmd, string kind) => (cmd, kind) switch
    {
        (L.CasinoGameList, "unequal") => new ParamObject().PutBool(L.DbResult, true).PutUtfStringArray(L.GameCode, ["HoldEm", "PLO"])
            .PutUtfStringArray(L.GameNameList, ["Hold'em"]).PutIntArray(L.GameId, [1, 2]).PutIntArray(L.UsrId, [1]),
        (L.CasinoGameList, _) => new ParamObject().PutBool(L.DbResult, true).PutUtfStringArray(L.GameCode, ["HoldEm", "Razz"])
            .PutUtfStringArray(L.GameNameList, ["a", "b"]).PutIntArray(L.GameId, [1, 2]).PutIntArray(L.UsrId, [1, 1]),
        (L.GetGameTablesInfo, _) => TableList(("Alpha", 9, 1, 10, "Green"), ("Bravo", 9, 1, 5, "Green")).PutDoubleArray(L.SmallBlind, [10.0]),
        (L.JoinedRoomList, _) => new ParamObject().PutBool(L.Status, true).PutUtfStringArray(L.RoomName, ["Lobby"]),
        (L.GetReferenceTable, _) => new ParamObject().PutUtfStringArray(L.TableName, ["a", "b", "c"]).PutIntArray(L.UserCount, [1, 2]).PutIntArray(L.MaxPlayers, [9, 9, 9]),
        (L.PokerOnlineUserTblCount, _) => new ParamObject().PutUtfString(L.OnlineTblCount, "many").PutUtfString(L.OnlineUserCount, "lots"),
        _ => new ParamObject().PutUtfString(L.DbResult, "true"),
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_bad_reply_gives_a_line_or_a_report_and_the_lobby_stays_usable(string cmd, string kind, string? line)
    {
        OpenLobby();
        var rows = RowNames;
        // Taken after the lobby has opened, so only reports caused by the bad reply are counted.
        int before = Reports;
        Logs.Clear();
        // Table lists go to the list screen's own handler, everything else through the lobby's
        // dispatcher.
        if (cmd == L.GetGameTablesInfo) DeliverList(Bad(cmd, kind));
        else Deliver(cmd, Bad(cmd, kind));

        // The log line is there as soon as the handler returns, but a report has to travel to the
        // sandbox and must be waited for.
        if (line != null) Assert.True(Logs.Contains(line), $"no log line with \"{line}\"");
        else Pump(() => Reports == before + 1, "one exception report");
        // A list that fails part-way must leave the earlier rows on screen.
        if (cmd == L.GetGameTablesInfo) Assert.Equal(rows, RowNames);
        // Three names but two user counts: only the first two entries are complete, so "c" is
        // dropped.
        if (cmd == L.GetReferenceTable) Assert.Equal(["a", "b"], ReferenceTableLoadData.tableName);
        if (cmd == Wire.QuickMatchRequest)
        {
            // A failed quick match must take its loader down and tell the player, without opening
            // a table.
            Assert.False(Lobby.LoaderShown);
            Assert.False(string.IsNullOrEmpty(MessageManager.instance!.toastText!.Value));
            Assert.False(TableCanvasShown);
        }

        // Uses the same command as the "text" case, now with numbers, to prove the handler still
        // works after a bad reply.
        Deliver(L.PokerOnlineUserTblCount, new ParamObject().PutInt(L.OnlineTblCount, 4).PutInt(L.OnlineUserCount, 9));
        Assert.Equal("4", Lobby.activeTablesText!.Value);
    }
}
