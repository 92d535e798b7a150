/*
 * Feeds the lobby single server commands and checks what each does to the overlay, the table
 * canvas, the toast and the navigation state. Some tests hand a reply straight in with Deliver;
 * the quick-match tests press Play Now and let the sandbox answer, drop the answer, or see that it
 * is not asked at all. MyInfo, UserData and ZoneAndNavigationManager are static state through
 * which the lobby passes its results on, and the tests read them back or preset them.
 */
using Client.Games.Poker;
using Names = Client.Games.Poker.PokerCommands;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Services;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker.Lobby;

public sealed class LobbyDispatchTests : PokerLobbyTest
{
    /// <summary>A branch whose screen fails: reported, logged, swallowed, or out of the dispatcher, as its row says.</summary>
    [Theory]
    [InlineData(L.Footer, "report")]
    [InlineData("MultiTableRegister", "log")]
    [InlineData("MultiTableTourPrize", "dropped")]
    [InlineData("GetAllMyPrivateTables", "none")]
    public void A_failing_branch_meets_its_guard(string cmd, string guard)
    {
        OpenLobby(waitForRows: false);
        Action<string, ParamObject> broken = (_, _) => throw new InvalidOperationException("the screen broke");
        // HandedOver is static, so the throwing handler has to come off again in the finally
        // block, or it would break later tests too. The early return of the "none" row passes
        // through that block as well.
        LandingScreenScript.HandedOver += broken;
        try
        {
            int before = Reports;
            Logs.Clear();
            void Run() => Lobby.OnExtensionResponseRecieved(cmd, new ParamObject().PutBool(L.DbResult, true), null);
            if (guard == "none")
            {
                // With no guard the exception leaves the dispatcher and reaches its caller, so
                // nothing after the call can be checked.
                Assert.Throws<InvalidOperationException>(Run);
                return;
            }
            Run();
            // The report reaches the sandbox some time after the call, so it is pumped for. The
            // other rows settle instead, which gives an unwanted report time to turn up before the
            // count is compared.
            if (guard == "report") Pump(() => Reports > before, "the exception report");
            else Settle();
            Assert.Equal(guard == "report" ? before + 1 : before, Reports);
            // A log line is due for "report" and for "log"; the "dropped" row must leave neither a
            // report nor a line.
            Assert.Equal(guard is "report" or "log", Logs.Contains($"\"{cmd}\" failed"));
            if (guard == "report")
                Assert.Contains(Sandbox.State.ExceptionReports.Last().Values, v => v.StartsWith($"USER ID-1001 {cmd} Response Params:", StringComparison.Ordinal));
        }
        finally { LandingScreenScript.HandedOver -= broken; }
    }

    [Fact]
    public void Maintenance_hides_the_overlay_and_its_yes_leaves_poker()
    {
        OpenLobby(waitForRows: false);
        // The overlay is put up first, so that finding it down afterwards shows that the
        // maintenance reply took it away.
        Lobby.ShowLoader("busy");
        Deliver("MasterDataInfo", new ParamObject().PutInt(L.GameStatus, 1).PutUtfString(L.Message, "Back at noon"));

        Assert.False(Lobby.LoaderShown);
        Assert.True(PopupShown("Back at noon"));
        Host.Click(PopupHandler.Instance!.yesButton!);
        Assert.Equal(Client.Shell.Loader.SceneKey.HomeLobby, GameKey);
    }

    [Fact]
    public void An_accepted_quick_match_opens_the_table_half_a_second_later()
    {
        OpenLobby();
        Host.Click(PokerScene.PlayNowButton);
        Assert.Equal("Looking for table...", Lobby.LoaderText!.Value);
        Assert.Equal(Wire.RealMoney, LastRequestWhenSent(Wire.QuickMatchRequest).GetUtfString("moneyType"));
        // The canvas opens only after a delay, so this waits on it. The navigation state below is
        // read once the table is open.
        Wait(() => TableCanvasShown, "the table canvas");

        Assert.Equal(Names.GameKey, GameKey);
        Assert.Equal("TexasHoldEm", Lobby.NavigateToScene);
        Assert.Equal(ZoneAndNavigationManager._GameZoneName, ZoneAndNavigationManager._GamePlayZone);
        Assert.Equal(SandboxPokerFirstTable, ZoneAndNavigationManager._RoomToJoin);
    }

    /// <summary>
    /// The room that both the quick match and the granted room lead to; it has to agree with the
    /// sandbox's own name for its table.
    /// </summary>
    private const string SandboxPokerFirstTable = "Texas_HoldEm_9_5_10";

    /// <summary>
    /// Clicking does not mean that the request has been recorded yet, so this pumps until one is
    /// there before it reads the last.
    /// </summary>
    private ParamObject LastRequestWhenSent(string cmd)
    {
        Pump(() => Recorder.CountOf(cmd) > 0, $"\"{cmd}\"");
        return LastRequest(cmd);
    }

    [Fact]
    public void A_quick_match_the_server_never_answers_takes_the_overlay_down_and_play_now_answers_again()
    {
        OpenLobby();
        // Just one reply is dropped, so the second Play Now further down gets its answer and finds
        // a table.
        Scenario.DropReply(Wire.QuickMatchRequest, 1);
        Host.Click(PokerScene.PlayNowButton);
        Pump(() => Recorder.CountOf(Wire.QuickMatchRequest) == 1, "the match that gets no answer");
        Assert.Equal(("Looking for table...", true), (Lobby.LoaderText!.Value, Lobby.LoaderShown));

        // Stops one second short of the timeout, where the overlay must still be up; the next two
        // seconds end one second past it.
        Host.Step(SFS.ExtensionTimeoutSeconds - 1);
        Assert.True(Lobby.LoaderShown);
        Host.Step(2);
        Assert.False(Lobby.LoaderShown);
        Assert.Equal("No table could be found. Please try again.", MessageManager.instance!.toastText!.Value);
        Assert.False(TableCanvasShown);

        Host.Click(PokerScene.PlayNowButton);
        Wait(() => TableCanvasShown, "the table the second Play Now finds");
    }

    [Fact]
    public void Play_now_at_the_table_limit_says_so_and_asks_for_no_table()
    {
        OpenLobby();
        MyInfo.tableLimit = 2;
        // Two other rooms fill the limit of 2, so Play Now stops at the popup and sends no
        // request. Taking one room out leaves 1 under 2, and the next press goes through.
        MyInfo.pokerTempRoomList.AddRange(["room_Other", "room_Third"]);
        Host.Click(PokerScene.PlayNowButton);
        Settle();
        Assert.True(PopupShown("Your Table limit is over!!"));
        Assert.False(Lobby.LoaderShown);
        Assert.Equal(0, Recorder.CountOf(Wire.QuickMatchRequest));

        // Under the limit again, Play Now finds a table.
        Host.Click(PopupHandler.Instance!.yesButton!);
        MyInfo.pokerTempRoomList.Remove("room_Third");
        Host.Click(PokerScene.PlayNowButton);
        Wait(() => TableCanvasShown, "the table Play Now finds");
    }

    [Fact]
    public void A_refused_quick_match_shows_its_message_and_stays()
    {
        OpenLobby(waitForRows: false);
        // Overlay and scene name are set as they stand while a match is being looked for, so that
        // the refusal has something to take down and something to leave alone.
        Lobby.ShowLoader("Looking for table...");
        Lobby.NavigateToScene = "TexasHoldEm";
        // DbResult comes as the text "false" here, where other replies carry it as a bool.
        Deliver(Wire.QuickMatchRequest, new ParamObject().PutUtfString(L.DbResult, "false").PutUtfString(L.Message, "All tables are full"));
        // One second is longer than the half second after which an accepted match opens its table,
        // so a table opened by mistake would show.
        Host.Step(1);

        Assert.Equal("All tables are full", MessageManager.instance!.toastText!.Value);
        Assert.False(Lobby.LoaderShown);
        Assert.False(TableCanvasShown);
        Assert.Equal("TexasHoldEm", Lobby.NavigateToScene);
    }

    [Fact]
    public void A_room_creation_without_a_table_changes_only_the_marker()
    {
        OpenLobby(waitForRows: false);
        // The value "before" makes any write to the room name visible.
        ZoneAndNavigationManager._RoomToJoin = "before";
        Deliver(L.PokerRoomCreation, new ParamObject().PutBool(L.IsTblStatus, false).PutUtfString(L.TableName, "T9"));

        Assert.Equal("TexasHoldEm", Lobby.NavigateToScene);
        Assert.Equal("before", ZoneAndNavigationManager._RoomToJoin);
        Assert.False(TableCanvasShown);
    }

    [Fact]
    public void A_granted_room_opens_the_table_at_once()
    {
        OpenLobby(waitForRows: false);
        // An accepted quick match waits half a second, but this reply opens the canvas within the
        // delivery, so it is checked without a wait.
        Deliver(L.SpecPokerRoomCreation, new ParamObject().PutBool(L.IsTblStatus, true).PutUtfString(L.TableName, SandboxPokerFirstTable));

        Assert.True(TableCanvasShown);
        Assert.Equal(Names.GameKeyCapital, GameKey);
        Assert.Equal(SandboxPokerFirstTable, ZoneAndNavigationManager.pokerMultiTable);
    }

    [Fact]
    public void Details_without_an_avatar_show_the_default_and_the_balance()
    {
        OpenLobby(waitForRows: false);
        var avatar = Lobby.playerPicture1[0];
        // Cleared first, so that finding the default sprite proves that the reply set it.
        avatar.Sprite = null;
        Deliver(L.GetUserDetails, new ParamObject().PutDouble(L.RealMoney, 1234.5));

        Assert.Same(AvatarManagement.Instance.DefaultSprite, avatar.Sprite);
        Assert.Equal("", UserData.User_Avatar);
        Assert.Equal(1234.5, MyInfo.UserAmount);
        // Player details keep the fraction in the text, unlike the footer's reply, which stores
        // whole money only.
        Assert.Equal("1234.5", UserData.real_money);
    }

    [Fact]
    public void Online_counters_are_shown_and_a_duplicate_login_goes_to_login()
    {
        OpenLobby(waitForRows: false);
        Deliver(L.PokerOnlineUserTblCount, new ParamObject().PutInt(L.OnlineTblCount, 12).PutInt(L.OnlineUserCount, 87).PutInt(L.OnlineTourTblCount, 3));
        Assert.Equal("12", Lobby.activeTablesText!.Value);
        Assert.Equal("87", Lobby.onlinePlayersText!.Value);

        // Drops what the lobby's entry recorded, so that the single logout counted below belongs
        // to the duplicate login.
        Recorder.Clear();
        Deliver(Wire.PlayerDuplicateLogin, new ParamObject());
        Assert.True(MyInfo.alreadyLoginBool && MyInfo.PlayerDuplicateLogOut);
        Assert.Equal(Client.Shell.Loader.SceneKey.Login, GameKey);
        Pump(() => Recorder.CountOf(Wire.LogoutUser) == 1, "the logout");
    }
}
