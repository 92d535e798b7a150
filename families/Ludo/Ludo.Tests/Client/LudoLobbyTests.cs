/*
 * Drives the Ludo lobby against an in-process sandbox server and checks what it sends, shows and
 * stores. A test first writes the statics and settings the lobby reads on entry, then calls Open,
 * which returns once three replies are handled. From there it acts as the server through Push,
 * which returns when the lobby's Handled count has risen, or as the player through Host.Click.
 * Requests cross the wire, so tests pump until the recorder or the back office has counted them.
 * Scene changes are mostly read from the scene key stored in Prefs, without building the next
 * scene.
 */
using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Components;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The Ludo lobby against the sandbox: entry, dispatch, the lists and their pushes, board requests and the rejoin, settings, pages and the ways out.</summary>
public sealed class LudoLobbyTests : LudoLobbyTest
{
    // A refusal the server sends without words showed an empty box (or an empty error line) for a table, a challenge
    // or a private table not had: the player now reads what did not happen; the server's own words still come first.
    [Theory]
    [InlineData(LudoCommands.CreateGameBoard, "", LudoLobbyManager.NoTableText, false)]
    [InlineData(LudoCommands.CreateGameBoard, "Table full.", "Table full.", false)]
    [InlineData(C.JoinChallenge, "  ", LudoLobbyManager.NoChallengeText, false)]
    [InlineData(C.LudoPrivateTableCreation, "", LudoLobbyManager.NoPrivateCreatedText, true)]
    [InlineData(C.PrivateGameBoardJoin, "", LudoLobbyManager.NoPrivateJoinedText, true)]
    [InlineData(C.PrivateGameBoardJoin, "No private table has this code.", "No private table has this code.", true)]
    public void ARefusalWithoutWords_SaysWhatDidNotHappen(string command, string message, string shown, bool onTheLine)
    {
        Open();
        // One message carries all three refusal flags, so the same push serves the table,
        // challenge and private-table commands, whichever flag a handler reads. A message of
        // blanks counts as no words, as the challenge case shows.
        Push(command, new ParamObject().PutBool(K.RoomStatus, false).PutBool(LudoKeys.Status, false).PutBool(K.DbResult, false).PutUtfString(K.Message, message));
        // The private-table commands write to the form's own error line, and the others open the
        // lobby's popup. The form is not opened here, so only the line's text is checked, not
        // whether it is visible.
        if (onTheLine) Assert.Equal(shown, Lobby.pvtErrorMsg!.Value);
        else
        {
            Assert.True(Lobby.b_Popup!.ActiveSelf);
            Assert.Equal(shown, Lobby.b_PopupMessage!.Value);
        }
    }

    /// <summary>
    /// Entry runs whenever the lobby's node becomes active. If a second entry added its handlers on
    /// top of the first ones, each push would be handled twice, and the count at the end would show
    /// it.
    /// </summary>
    [Fact]
    public void Entry_AsksInOrder_AndALobbyShownAgain_HandlesEachReplyOnce()
    {
        Open();
        // The recorder may hold requests for other zones, so only those to the lobby's zone are
        // compared. Taking three leaves room for requests that follow the entry.
        var asked = Recorder.Requests.Where(r => r.Zone == LudoCommands.LobbyZone).Select(r => r.Command).ToArray();
        Assert.Equal([LudoCommands.GetUserDetail, C.TableListHandler, C.SngTourList], asked.Take(3));
        // Comparing the key lists as sequences checks their order as well as their names.
        Assert.Equal(["clientId", "token"], Sent(LudoCommands.GetUserDetail)[0].Params.GetKeys());
        Assert.Equal(MyInfo.loginToken, Sent(LudoCommands.GetUserDetail)[0].Params.GetUtfString("token"));
        Assert.Equal(["game_id", "client_id", "user_id"], Sent(C.TableListHandler)[0].Params.GetKeys());
        Assert.Equal(["gameId", "clientId"], Sent(C.SngTourList)[0].Params.GetKeys());
        // The spacer's name also starts with "LudoRow", so it has to be left out to count the
        // table rows alone.
        Assert.Equal(7, Children(Lobby.entryFeeTranform).Count(n => n.StartsWith("LudoRow", StringComparison.Ordinal) && n != "LudoRowSpacer"));

        // Switching the node off and on repeats the entry without loading the scene again. The
        // tournament list is asked last, so its second request means the whole round was sent; 3
        // replies from each round make 6.
        Lobby.Node.SetActive(false);
        Lobby.Node.SetActive(true);
        Pump(() => Sent(C.SngTourList).Count == 2, "the second entry");
        Pump(() => Lobby.Handled >= 6, "the second entry's replies");
        // Read only after the six replies are in, or a late one would be counted as part of the
        // push below.
        int before = Lobby.Handled;
        Push(C.UpdateCount, new ParamObject().PutInt(K.RoomCount, 3).PutInt(K.UserCount, 1200));
        // Push returns at the first rise of Handled, so a second handling of the same message
        // needs this extra time to appear. Handled once gives before + 1, handled twice before +
        // 2.
        Settle();
        Assert.Equal(before + 1, Lobby.Handled);
        Assert.Equal("1,200", Lobby.playerCount!.Value);
        Assert.True(Lobby.playerCount.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void AGuardedHandlerThatThrows_IsReported_AndTheLobbyGoesOn()
    {
        Open();
        // The hook throws for the board command only, so the count update pushed later passes
        // through the same dispatch unharmed.
        LudoLobbyManager.BeforeGuardedRow = cmd => { if (cmd == LudoCommands.CreateGameBoard) throw new InvalidOperationException("broken row"); };
        // Push waits for Handled to rise, so a message whose handler throws must still be counted
        // as handled for the test to get past this step.
        Push(LudoCommands.CreateGameBoard, new ParamObject().PutBool(LudoKeys.RoomStatus, false).PutUtfString("message", "x"));
        // The report may arrive as a log line or as a back-office call, and either is accepted.
        // The 1001 in it is the user id set by the base class's constructor.
        Pump(() => Host.Logs.Lines.Any(l => l.Message.Contains("USER ID-1001 CreateGameBoard Response Params:", StringComparison.Ordinal))
            || Sandbox.BackOffice.CallsOf("log_record_save").Any(c => c.Fields.GetValueOrDefault("method_name", "").StartsWith("USER ID-1001 CreateGameBoard Response Params:", StringComparison.Ordinal)),
            "the report of the failed row");
        Push(C.UpdateCount, new ParamObject().PutInt(K.RoomCount, 1).PutInt(K.UserCount, 2));
        Assert.Equal("2", Lobby.playerCount!.Value);
    }

    [Fact]
    public void DetailsRefused_ShowTheDuplicateLoginText_WhoseButtonOpensLogin()
    {
        Open();
        Push(LudoCommands.GetUserDetail, new ParamObject().PutBool(K.Result, false));
        Assert.True(Lobby.b_Popup!.ActiveSelf);
        Assert.Equal(LudoLobbyManager.DuplicateLoginText, Lobby.b_PopupMessage!.Value);
        Host.Click(Lobby.b_Button!);
        // The button's target is read from the stored scene key, so the login scene need not be
        // registered or built.
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
    }

    [Fact]
    public void TheSandbox_RefusesTheDetails_OnceALaterLoginHoldsTheAccount()
    {
        Open();
        Assert.False(Lobby.b_Popup!.ActiveSelf);
        // Issuing another token for the same account stands for a later login elsewhere. The lobby
        // still holds the token it had when it opened, and sends that one with its next details
        // request.
        Sandbox.Tokens.Issue(Sandbox.Accounts.Find(Player)!);
        int before = Lobby.Handled;
        Lobby.GetUserDetail();
        Pump(() => Lobby.Handled > before, "the details");
        Assert.Equal(LudoLobbyManager.DuplicateLoginText, Lobby.b_PopupMessage!.Value);
    }

    [Theory]
    [InlineData(false, new[] { "LudoRow0", "LudoRowSpacer", "LudoRow1", "LudoRow2" })]
    [InlineData(true, new[] { "LudoRow0", "LudoRow1", "LudoRow2" })]
    public void TheClassicLobby_PutsTheSpacerAfterTheFirstRow_InLandscapeOnly(bool portrait, string[] order)
    {
        // The pushed list must replace the rows from the entry, because the expected names are
        // compared with the container's complete list of children.
        Open(portrait: portrait);
        Push(C.TableListPush, List(["1H", "4H", "timer"]));
        Assert.Equal(order, Children(Lobby.entryFeeTranform));
    }

    [Fact]
    public void TheFirstRowOfEachExactType_PulsesOnceASecond()
    {
        Open();
        // Types are told apart by exact spelling: the second "1H" adds nothing, "TIMER" and
        // "timer" count as two types, and "other" gets no pulse. The rows kept are therefore those
        // at positions 0, 2 and 3.
        Push(C.TableListPush, List(["1H", "1H", "TIMER", "timer", "other"]));
        Assert.Equal(["1H", "TIMER", "timer"], Lobby.animateVarient.Select(kv => kv.Key));
        Assert.Equal(["LudoRow0", "LudoRow2", "LudoRow3"], Lobby.animateVarient.Select(kv => kv.Value.Node.Name));
        // Entry 1 is "TIMER", the second type to pulse. It must still be at its normal size 0.9
        // seconds after the list arrived, and grow past 1.2 only when its own turn comes.
        var picture = Lobby.animateVarient[1].Value.gameTypeImage!.Node;
        Host.Step(0.9f);
        Assert.Equal(1f, picture.Rect.LocalScale.X, 3);
        Host.RunUntil(() => picture.Rect.LocalScale.X > 1.2f, 200, "the second type's pulse after two seconds");
        Assert.True(Engine.Core.Clock.Time >= 1.9f);
    }

    [Theory]
    [InlineData("1h", "classic")]
    [InlineData("4H", "classic")]
    [InlineData("timer", "timer")]
    [InlineData("house", "")]
    public void TheAdvancedLobby_SortsRowsByType(string type, string list)
    {
        Open(advance: true);
        Push(C.TableListPush, List([type]));
        // Case does not matter for "1h", and an unknown type such as "house" goes into neither
        // list. An icon is shown while its page has no rows: for "1h" the classic list holds 1 row
        // and hides its icon, while the empty timer list shows its own.
        Assert.Equal(list == "classic" ? 1 : 0, Lobby.classicParent!.ChildCount);
        Assert.Equal(list == "timer" ? 1 : 0, Lobby.timerParent!.ChildCount);
        // The pages are challenge, tournament, classic, timer.
        Assert.Equal(list != "classic", Lobby.gameIconList[2].ActiveSelf);
        Assert.Equal(list != "timer", Lobby.gameIconList[3].ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void TheCounts_AreHiddenWhileNobodyPlays(int users, bool shown)
    {
        Open();
        // The room count stays at 4 in both cases, so the number of users alone decides whether
        // both labels are shown.
        Push(C.UpdateCount, new ParamObject().PutInt(K.RoomCount, 4).PutInt(K.UserCount, users));
        Assert.Equal(shown, Lobby.roomCount!.Node.Parent!.ActiveSelf);
        Assert.Equal(shown, Lobby.playerCount!.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void ARowRequest_CarriesTheRowsOwnValues_AndOnlyOneRequestIsPendingAtATime()
    {
        Open();
        // Pressing a row must replace this player count with the row's own, which is checked
        // below.
        MyInfo.Ludo_maxPlayerInGame = 3;
        MyInfo.Ludo_MyPawnColor = LudoValues.Green;
        // With its reply dropped the request stays pending, which keeps the loader over the rows
        // and BoardRequestPending true to the end.
        Scenario.DropReply(LudoCommands.CreateGameBoard);
        var rows = Children(Lobby.entryFeeTranform).Where(n => n is "LudoRow1" or "LudoRow3").ToArray();
        // The loader covers the rows from the first press on: a second row cannot be pressed meanwhile.
        Host.Click(rows[0] + "Play");
        // A click on a covered node throws, and that is the proof that the loader blocks the
        // second row.
        Assert.Throws<InvalidOperationException>(() => Host.Click(rows[1] + "Play"));
        Pump(() => Sent(LudoCommands.CreateGameBoard).Count == 1, "the board request");
        // Gives a second request, if one were wrongly sent, time to reach the recorder before
        // Assert.Single counts.
        Settle();
        var p = Assert.Single(Sent(LudoCommands.CreateGameBoard)).Params;
        Assert.Equal(["table_id", "user_id", "client_id", "game_id", "entry_fee", "pawn_color", "max_player", "token", "playerType", "isBotTable", "game_type"], p.GetKeys());
        // Rows are named by their position in the list, so "LudoRow1" stands for the catalogue's
        // table at index 1.
        var row = Family.Catalogue.Tables[1];
        Assert.Equal((row.Id, row.Fee, row.Players, row.Type, row.Bots), (p.GetInt("table_id"), p.GetDouble("entry_fee"), p.GetInt("max_player"), p.GetUtfString("game_type"), p.GetBool("isBotTable")));
        Assert.Equal(LudoValues.RealPlayer, p.GetUtfString("playerType"));
        // The press also stores the row's players, winners, fee and type in statics, apart from
        // what it sends.
        Assert.Equal((row.Players, row.Winners, row.Fee, row.Type), (MyInfo.Ludo_maxPlayerInGame, MyInfo.Ludo_maxWinsInGame, MyInfo.selectedEntryFeeForGame, LudoLobbyManager.tableTypeSelected));
        Assert.True(Lobby.BoardRequestPending);
    }

    [Fact]
    public void TheQuickRequest_SendsItsSixKeys()
    {
        Open();
        MyInfo.Ludo_maxPlayerInGame = 4;
        // No row is pressed here, so the request carries no table, fee or type, and its player
        // count comes from MyInfo.
        Lobby.Request_CreateGameBoard();
        Pump(() => Sent(LudoCommands.CreateGameBoard).Count == 1, "the quick request");
        var p = Sent(LudoCommands.CreateGameBoard)[0].Params;
        Assert.Equal(["user_id", "client_id", "game_id", "pawn_color", "max_player", "token"], p.GetKeys());
        Assert.Equal(4, p.GetInt("max_player"));
    }

    [Fact]
    public void ARefusal_EmptiesTheBoardRoom_AndShowsTheServersText()
    {
        Open();
        // A leftover room name is set first, so finding it empty afterwards proves that the
        // refusal cleared it.
        Ludo_Zones.ludoGameRoom = "old";
        Push(LudoCommands.CreateGameBoard, new ParamObject().PutBool(LudoKeys.RoomStatus, false).PutUtfString("message", "No seats left."));
        Assert.Equal("", Ludo_Zones.ludoGameRoom);
        Assert.Equal("No seats left.", Lobby.b_PopupMessage!.Value);
        // After a board refusal the popup's button only closes it, whereas after the
        // duplicate-login text the same button leads to the login.
        Host.Click(Lobby.b_Button!);
        Assert.False(Lobby.b_Popup!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TableInfo_OffersTheRejoin_YesOpensTheBoard_NoKeepsTheSession(bool yes)
    {
        Open(advance: true);
        Push(LudoCommands.TableInfo, new ParamObject().PutUtfString(LudoKeys.ZoneName, LudoCommands.GameZone)
            .PutUtfString(LudoKeys.RoomName, "LudoTable_9").PutUtfString(LudoKeys.SessionId, "77"));
        Assert.True(Host.IsActive(LudoLobbyScene.RejoinPopup));
        // The session is stored as soon as the message arrives, before the player answers, and
        // neither answer removes it.
        Assert.Equal("77", Prefs.GetString(LudoCommands.SessionSetting));
        Host.Click(yes ? LudoLobbyScene.RejoinYes : LudoLobbyScene.RejoinNo);
        Assert.Equal(yes, LudoLobbyManager.isEnterInMatchAgain);
        Assert.Equal("77", Prefs.GetString(LudoCommands.SessionSetting));
        // Both room names are set whatever the answer; only Yes goes on to a board, here the
        // advanced one because the advanced lobby was opened.
        Assert.Equal(("LudoTable_9", "LudoTable_9"), (Ludo_Zones.alreadyJoinedRoom, Ludo_Zones.ludoGameRoom));
        if (yes) Assert.Equal(LudoCommands.GameAdvanceScene, Prefs.GetString(SceneKey.GameKey));
        else Assert.False(Host.IsActive(LudoLobbyScene.RejoinPopup));
    }

    [Fact]
    public void TableInfo_WithAZoneButNoRoom_ClearsTheSavedGame_AndShowsNothing()
    {
        Open();
        Ludo_Zones.alreadyJoinedZone = Ludo_Zones.alreadyJoinedRoom = "stale";
        // A zone without a room is not a game to return to, so the lobby drops the saved pair and
        // offers no rejoin.
        Push(LudoCommands.TableInfo, new ParamObject().PutUtfString(LudoKeys.ZoneName, LudoCommands.GameZone).PutUtfString(LudoKeys.RoomName, ""));
        Assert.Equal(("", ""), (Ludo_Zones.alreadyJoinedZone, Ludo_Zones.alreadyJoinedRoom));
        Assert.False(Host.IsActive(LudoLobbyScene.RejoinPopup));
    }

    [Fact]
    public void LudoDetails_PostsTheGameWithBothHeaders_AndAnEmptyReplyIsAskedThreeTimesTwoSecondsApart()
    {
        Open();
        LudoLobbyManager.CallingGetLudoDetails();
        Pump(() => Lobby.lastDetails != null, "the details");
        var call = Assert.Single(Sandbox.BackOffice.CallsOf(C.LudoDetailsMethod));
        Assert.Equal(("1", "107"), (call.Fields["client_id"], call.Fields["game_id"]));
        Assert.Equal(("1", MyInfo.token), (call.ClientIdHeader, call.Authorization));
        Assert.Equal(7, Lobby.lastDetails!.data.Length);

        Sandbox.BackOffice.AnswerWith(C.LudoDetailsMethod, global::Sandbox.BackOffice.BackOfficeReply.Text(""));
        // Waiting for each try moves no clock, so the two seconds between tries are the test's own steps.
        PumpFrame = 0f;
        LudoLobbyManager.CallingGetLudoDetails();
        // The successful request above was call 1, so the three tries of this one are calls 2, 3
        // and 4.
        for (int n = 2; n <= 4; n++)
        {
            Pump(() => Sandbox.BackOffice.CallsOf(C.LudoDetailsMethod).Count == n, $"call {n}");
            // The two seconds run from the answer the client has heard: on a loaded machine it comes some frames after
            // the back office counted the call, on a quick one within the step that sent the call (up to a tenth of a
            // second before that step ends), so the steps leave that much room on both sides of the two seconds.
            Pump(() => !Host.BackgroundBusy, $"answer {n} heard");
            if (n < 4)
            {
                // After 1.8 seconds the next try must not have been sent; the further 0.3 makes
                // 2.1, just past the two-second wait.
                Host.Step(1.8f);
                Settle();
                Assert.Equal(n, Sandbox.BackOffice.CallsOf(C.LudoDetailsMethod).Count);
                Host.Step(0.3f);
            }
        }
        Pump(() => Host.Logs.Lines.Any(l => l.Message.Contains("\"ludo_details\" gave no answer after 3 tries", StringComparison.Ordinal)), "the give-up line");
        // Five seconds is well beyond the wait between tries, so a further try would show up as a
        // fifth call.
        Host.Step(5f);
        Settle();
        Assert.Equal(4, Sandbox.BackOffice.CallsOf(C.LudoDetailsMethod).Count);
    }

    // An absent setting (a first visit) takes the client's effects switch: on, unless the player switched effects off
    // at a table, which then stays off and stored.
    [Theory]
    [InlineData(null, false, true, "1")]
    [InlineData(null, true, false, "0")]
    [InlineData("0", false, false, "0")]
    [InlineData("true", false, false, "true")]
    [InlineData("1", false, true, "1")]
    public void TheSoundSetting_IsRestored_AnAbsentOneFollowingTheEffectsSwitch(string? stored, bool effectsOff, bool on, string after)
    {
        // The setting has to be in place before Open, because the lobby restores it on entry. Of
        // the stored values tried, only "1" means on: "true" counts as off and is left as it was,
        // not rewritten.
        if (stored == null) Prefs.DeleteKey(LudoLobbyManager.SoundSetting);
        else Prefs.SetString(LudoLobbyManager.SoundSetting, stored);
        if (effectsOff) Prefs.SetInt(Client.UI.Sound.AudioPlayer.EffectsOffKey, 1);
        Open();
        Assert.Equal(after, Prefs.GetString(LudoLobbyManager.SoundSetting));
        Assert.Equal(on, Lobby.soundOn!.ActiveSelf);
        Assert.Equal(!on, Lobby.soundOff!.ActiveSelf);
        // The board reads the stored setting: the player's "off" goes on to the board's sound player and stays stored.
        if (effectsOff) Assert.True(Prefs.HasKey(Client.UI.Sound.AudioPlayer.EffectsOffKey));
    }

    // A player who switched effects off at a table opens Ludo for the first time and sits at a table from a row: the
    // board plays without effects and the client's switch stays off.
    [Fact]
    public void AFirstVisit_AfterEffectsWereSwitchedOff_KeepsThemOffAtTheBoard()
    {
        Prefs.DeleteKey(LudoLobbyManager.SoundSetting);
        Prefs.SetInt(Client.UI.Sound.AudioPlayer.EffectsOffKey, 1);
        WithBoardScenes();
        Open();
        // Children without the row component yield null, which OfType drops, and inactive rows are
        // passed over, so the row found can be pressed.
        var row = Lobby.entryFeeTranform!.Children.Select(n => n.GetComponent<EntryFeeClass>()).OfType<EntryFeeClass>().First(r => r.Node.ActiveSelf);
        // The press lands on screen coordinates, so the row's button must be scrolled into view
        // first.
        Host.ScrollIntoView(row.playButton!.Node);
        Host.Click(row.playButton);
        Pump(() => LudoGameManager.instance_ != null && Client.UI.Sound.AudioPlayer.instance != null, "the board and its sound player");
        Host.Frame();
        Assert.False(Client.UI.Sound.AudioPlayer.instance!.effectsOn);
        Assert.True(Prefs.HasKey(Client.UI.Sound.AudioPlayer.EffectsOffKey));
        Assert.False(LudoGameManager.instance_!.soundOn!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void MusicAndVibration_FollowThePresenceOfTheirSettings(bool present, bool vibrate)
    {
        // The two settings work in opposite ways: a stored music setting switches music off, while
        // a stored vibration setting switches vibration on. With neither stored, music plays and
        // vibration is off.
        if (present) { Prefs.SetString(LudoLobbyManager.MusicSetting, "1"); Prefs.SetString(LudoLobbyManager.VibrationSetting, "1"); }
        else { Prefs.DeleteKey(LudoLobbyManager.MusicSetting); Prefs.DeleteKey(LudoLobbyManager.VibrationSetting); }
        Open();
        Host.Frame();
        Assert.Equal(!present, Lobby.musicOn!.ActiveSelf);
        Assert.Equal(vibrate, LudoLobbyManager.isVibration_Ludo);
        Assert.Equal(vibrate, Lobby.vibrationOn!.ActiveSelf);
    }

    [Fact]
    public void TheHistoryPage_CarriesTheToken_ButTheLogSeesItMasked()
    {
        Open();
        MyInfo.ClientDomain = "https://operator.example";
        var opened = new List<string>();
        // The opener is replaced by a list, so the address can be read and no real browser starts.
        DeviceBrowser.Opener = opened.Add;
        Host.Click(LudoLobbyScene.History);
        Assert.Equal("https://operator.example/auth_login?token=" + MyInfo.token + "&page=gamehistory?game=107", Assert.Single(opened));
        // The address given to the browser needs the real token, but the copy kept for the log and
        // the log lines themselves must not contain it.
        Assert.DoesNotContain(MyInfo.token, Lobby.LastPageLogged);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(MyInfo.token, StringComparison.Ordinal));
        Lobby.InAppBrowserOpen_HowToPlay();
        Assert.EndsWith("/quendor_admin1/ludo_tabs/ludo.html", opened[^1]);
    }

    // With no browser to open them, the how-to-play and history buttons seemed dead: the lobby had no toast, so the
    // words saying the page could not be opened were dropped. They now show, and go after their time.
    [Theory]
    [InlineData(LudoLobbyScene.HowToPlay)]
    [InlineData(LudoLobbyScene.History)]
    public void APageNoBrowserCanOpen_SaysSoInAToastThatGoes(string button)
    {
        Open();
        MyInfo.ClientDomain = "https://operator.example";
        // An opener that throws stands for a device without a browser. The lobby has to catch it,
        // or the click itself would fail the test.
        DeviceBrowser.Opener = _ => throw new InvalidOperationException("no browser on this device");
        Host.Click(button);
        Assert.True(Host.IsActive(Client.UI.Toasts.ToastLayouts.ToastBox));
        Assert.Equal(DeviceBrowser.NoBrowserText, Client.UI.Toasts.Toast.instance!.msgText!.Value);
        // One second past the toast's time, after which the pump allows the frames it still needs
        // to disappear.
        Host.Step(DeviceBrowser.NoBrowserSeconds + 1);
        Pump(() => !Host.IsActive(Client.UI.Toasts.ToastLayouts.ToastBox), "the toast gone");
    }

    [Fact]
    public void WithoutTheOperatorsDomain_TheHistoryPageIsNotOpened_AndTheLogStillSeesTheTokenMasked()
    {
        Open();
        // The domain is read when the button is pressed, so emptying it after the lobby has opened
        // is enough.
        MyInfo.ClientDomain = "";
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        Host.Click(LudoLobbyScene.History);
        Assert.Empty(opened);
        Assert.Contains(Host.Logs.Lines, l => l.Message.StartsWith("Not opened in the browser", StringComparison.Ordinal));
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(MyInfo.token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://pay.example/add", true)]
    public void AddCash_IsOfferedOnlyWithAnAddress_AndClosingTheDepositPanelAsksTheBalance(string address, bool offered)
    {
        MyInfo.pokerAddCash = address;
        Open();
        Host.Frame();
        Assert.Equal(offered, Lobby.ld_AddCashBtn!.ActiveSelf);
        // Called directly because without an address the button is hidden and could not be
        // pressed; the method itself must then refuse to open the panel.
        Lobby.InAppBrowserOpen_AddCash();
        Assert.Equal(offered, Host.IsActive(LudoLobbyScene.DepositPanel));
        if (!offered) return;
        // The entry has already asked for the details, so closing the panel is measured as one
        // more request than this count.
        int asked = Sent(LudoCommands.GetUserDetail).Count;
        Host.Click(LudoLobbyScene.DepositClose);
        Pump(() => Sent(LudoCommands.GetUserDetail).Count == asked + 1, "the balance asked again");
    }

    // The add-cash button showed a dim and a cross only: the shared deposit panel inside was built hidden and stayed so,
    // and its own Close would have left the dim over the lobby. The panel now shows, and either way out leaves nothing up.
    [Theory]
    [InlineData(LudoLobbyScene.DepositClose)]
    [InlineData(Client.Services.DepositManager.ExitButton)]
    public void AddCash_ShowsTheDepositPanel_AndEitherCloseLeavesNothingOverTheLobby(string close)
    {
        MyInfo.pokerAddCash = "https://pay.example/add";
        Open();
        Host.Click(LudoLobbyScene.AddCash);
        Pump(() => Host.IsActive(Client.Services.DepositManager.Panel + "Box"), "the deposit panel's box");
        Assert.Equal("Add cash", Host.TextOf(Client.Services.DepositManager.Panel + "Title"));
        Assert.True(Host.IsActive(Client.Services.DepositManager.ExitButton));
        Host.Click(close);
        // The shared panel's dim and the lobby's own panel are separate nodes, and either way of
        // closing must take down both.
        Assert.False(Host.IsActive(Client.Services.DepositManager.Panel + "Dim"));
        Assert.False(Host.IsActive(LudoLobbyScene.DepositPanel));
        // A press that reaches the quick button shows that nothing invisible is left over the
        // lobby to catch it.
        Host.Click(LudoLobbyScene.QuickButton);
        Assert.True(Host.IsActive(LudoLobbyScene.QuickPopup), "the lobby took no press after the panel closed");
    }

    [Fact]
    public void Back_RestoresTheShellsOrientation_LeavesTheRoom_AndOpensTheMainLobby()
    {
        MyInfo.isBothOrientation_ForLudo = true;
        MyInfo.temppStore = true;
        Open();
        Host.Click(LudoLobbyScene.Back);
        // Open set this to false, so finding it true shows that Back changed it on the way out.
        Assert.True(MyInfo.isPortraitOrientationLudo);
        Assert.False(MyInfo.blockOrientation);
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
        // The scene key is written at once, but the leave request has to cross the wire and is
        // therefore waited for.
        Pump(() => Sent(LudoCommands.RoomLeave).Count == 1, "the room leave");
    }

    [Fact]
    public void Maintenance_ShowsItsText_AndOkLeavesDisconnectsAndOpensTheMainLobby_WithoutALossPopup()
    {
        Open();
        // Kept in a variable because the Lobby property throws once no instance is left, and the
        // popups are still read after the lobby has been left.
        var lobby = Lobby;
        Push(LudoCommands.GameMaintenance, new ParamObject().PutBool(LudoKeys.GameMaintance, true).PutUtfString(K.Message, "Back at ten."));
        Assert.True(lobby.mc_popup!.ActiveSelf);
        Assert.Equal("Back at ten.", lobby.mc_messageText!.Value);
        Host.Click(LudoLobbyScene.MaintenanceOk);
        // The popups are checked only after the connection is down, since a lost connection is
        // what would bring up the error or reconnect popup. A disconnect the player confirmed must
        // show neither.
        Pump(() => !SFS.connectedToServer, "the disconnect");
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
        Assert.False(lobby.errorPopup!.ActiveSelf);
        Assert.False(lobby.reconnectPopupOnLobby!.ActiveSelf);
    }
}
