/*
 * Opens the Shan lobby against the sandbox and checks the requests it sends, the rows and texts it
 * draws from the replies, and what it leaves behind for the table scene. OpenLobby connects, loads
 * the scene and waits for the first rows; a test then clicks controls and compares the recorded
 * requests with what is on screen. The entry itself sends the first list request, so the first tap
 * on a tab or filter brings Lists.Count to 2. Scenario changes the sandbox's side by refusing
 * logins, holding a reply or answering the next request with a prepared one, often built by Reply.
 * Such an answer has to be set before the action that asks for it.
 */
using Client.Games.Shan;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.Busy;
using Contracts.Shan;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.GameServer;
using K = Contracts.Shan.ShanKeys;
using ServerShan = Sandbox.Families.Shan;

namespace Client.Tests.Games.Shan;

/// <summary>The Shan lobby against the sandbox: the entry, the lists by level and status, the rows and the hand-over to a table.</summary>
public sealed class LobbyTests : ShanTest
{
    /// <summary>
    /// The client and game ids are statics that the lobby's requests draw on; the entry test
    /// expects the 7 in the list request. A test that restarts the client has to set them again.
    /// </summary>
    public LobbyTests()
    {
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        GameStatics.shanClientId = 7;
        GameStatics.shanGameId = 35;
    }

    /// <summary>
    /// Looked up on each use, so after the scene is loaded again it gives the current list object
    /// and not one kept from the earlier visit.
    /// </summary>
    private LobbyList List => LobbyList.instance ?? throw new InvalidOperationException("no lobby list");

    /// <summary>
    /// Waits for a joinable first row and for the player details to have been asked. The wait
    /// covers the request and not its answer, so a test that reads the balance waits for its text
    /// as well.
    /// </summary>
    private void OpenLobby(string zone = OpenZone)
    {
        Connect(zone);
        Host.LoadScene(ShanCommands.LobbyKey);
        Host.Frame();
        Until(() => Host.IsActive(ShanLobbyScene.JoinPrefix + "0") && Requests(ShanCommands.GetUserDetails).Count >= 1, "the first rows");
        Settle();
    }

    /// <summary>
    /// Recorded list requests in the order they were sent: index 0 is the entry's, and ^1 is the
    /// latest.
    /// </summary>
    private IReadOnlyList<RecordedRequest> Lists => Requests(ShanCommands.LobbyList);

    [Fact]
    public void TheEntry_MovesIntoTheLobby_AsksMedium_AndFillsRowsAndHeader()
    {
        OpenLobby();
        Assert.Equal(ShanCommands.LobbyZone, SFS.currentZone);
        Assert.Equal(ShanCommands.LobbyRoom, SFS.currentRoom?.Name);
        // Single also proves that the entry asks once; a second list request during the move
        // between zones would fail here.
        var ask = Assert.Single(Lists).Params;
        // The comparison is of sequences, so the order of the keys counts as well as their names.
        Assert.Equal(["table_category", "clientId", "gameId", "listType"], ask.GetKeys());
        Assert.Equal("Medium", ask.GetUtfString(K.TableCategory));
        Assert.Equal(7, ask.GetInt(K.ClientId));
        Assert.Equal(["ALL"], Checked.NotNull(ask.GetUtfStringArray(K.ListType)));
        var details = Requests(ShanCommands.GetUserDetails)[0].Params;
        Assert.Equal(["pclient_id", "projectName", "userId"], details.GetKeys());
        Assert.DoesNotContain(ShanLobby.ConnectKey, LoadingIndicator.instance!.pendingsKey);

        // The expected names are taken from the sandbox's own tables, private ones left out, and
        // compared in that order, so a row out of place fails too.
        var medium = Family.Tables.Where(t => !t.IsPrivate && t.Settings.Level == "Medium").Select(t => t.Room.Name).ToArray();
        Assert.Equal(medium, LoadLobbyListData.Last!.tableName);
        // The details are answered on their own, after the first rows may already stand, so the
        // balance can still be empty here.
        Until(() => Host.TextOf(ShanLobbyScene.Balance) != "", "the balance");
        Assert.Equal("Welcome " + Player, Host.TextOf(ShanLobbyScene.Welcome));
        Assert.Equal(ShanRead.Num(Sandbox.State.Accounts.Find(Player)!.Balance), Host.TextOf(ShanLobbyScene.Balance));
    }

    [Fact]
    public void AlreadyInTheLobbyRoom_ConnectedIsRaisedAtOnce_WithoutAnotherJoin()
    {
        Connect(ShanCommands.LobbyZone);
        Join(ShanCommands.LobbyRoom);
        // Clears the record of the join made just above, so a join of the lobby room found later
        // can only be the lobby's own.
        Recorder.Clear();
        Host.LoadScene(ShanCommands.LobbyKey);
        Host.Frame();
        Until(() => Lists.Count == 1, "the list request");
        Assert.DoesNotContain(Recorder.Joins, j => j.Room == ShanCommands.LobbyRoom);
    }

    [Fact]
    public void ALevelTab_AndTheFilter_AskAgain_AndTheLastFilterOffPutsAllBack()
    {
        OpenLobby();
        Host.Click(ShanLobbyScene.TabPrefix + "Low");
        // Waiting for the count alone would stop at the request. The table names show that the
        // reply has arrived too, and that the pair table is the one table on the Low list.
        Until(() => Lists.Count == 2 && LoadLobbyListData.Last!.tableName.SequenceEqual([ServerShan.ShanFamily.PairTable]), "the low list");
        Assert.Equal("Low", Prefs.GetString(LobbyList.LevelSetting, ""));
        Assert.True(Host.IsActive(ShanLobbyScene.JoinPrefix + "0"));

        Host.Click(ShanLobbyScene.FilterPrefix + "FULL");
        // Only the request matters for the filter, so the count is enough and the reply is not
        // awaited.
        Until(() => Lists.Count == 3, "the filtered list");
        Assert.Equal(["FULL"], Checked.NotNull(Lists[2].Params.GetUtfStringArray(K.ListType)));
        Assert.Equal("Low", Lists[2].Params.GetUtfString(K.TableCategory));
        Host.Click(ShanLobbyScene.FilterPrefix + "FULL");
        Until(() => Lists.Count == 4, "the list with the filter off");
        // With no filter left the request carries the single word ALL and not an empty array.
        Assert.Equal(["ALL"], Checked.NotNull(Lists[3].Params.GetUtfStringArray(K.ListType)));

        // A later visit in the same process asks the level asked last.
        Host.LoadScene(ShanCommands.LobbyKey);
        Host.Frame();
        Until(() => Lists.Count == 5, "the list of the next visit");
        Assert.Equal("Low", Lists[4].Params.GetUtfString(K.TableCategory));
    }

    // The level chosen came back as "Medium" after the client was closed and opened again: only the process kept it. The
    // stored setting brings it back, the tab marked and its list shown.
    [Theory]
    [InlineData("High")]
    [InlineData("Low")]
    public void TheLevelChosen_IsShownAgainAfterARestart(string level)
    {
        OpenLobby();
        Host.Click(ShanLobbyScene.TabPrefix + level);
        // The overlay must be down before the restart, so that the level's list has been answered
        // and its request is not cut off halfway.
        Until(() => Lists.Count == 2 && LoadingIndicator.instance?.IsShown == false, "the list of the level chosen");

        // The restart drops what the client held in statics, so the addresses, the ids and the
        // player's identity are set again before the lobby opens. The level is deliberately not
        // set: it has to come from the stored setting.
        RestartClient();
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        GameStatics.shanClientId = 7;
        GameStatics.shanGameId = 35;
        MyInfo.GameName = ShanCommands.GameName;
        MyInfo.My_UserName = Player;
        MyInfo.My_UserID = Sandbox.State.Accounts.Find(Player)!.UserId;
        OpenLobby();

        // Taken from the end, so the check holds whether or not the requests made before the
        // restart are still on record.
        Assert.Equal(level, Lists[^1].Params.GetUtfString(K.TableCategory));
        Assert.True(Host.IsActive(ShanLobbyScene.TabPrefix + level + "Mark"), "the level's tab is not marked");
        Assert.False(Host.IsActive(ShanLobbyScene.TabPrefix + "MediumMark"), "Medium is still marked");
        Assert.True(Host.IsActive(ShanLobbyScene.RowPrefix + "0"));
        Assert.Equal(level, List.listName);
    }

    // The players column gives the table's fewest and most players, "(2/5)" at a table where four sit: headed "Players" it
    // read as two players seated. Its heading names both and fits in its place.
    [Fact]
    public void ThePlayersColumn_IsHeadedAsTheFewestAndMostPlayers_AndFits()
    {
        OpenLobby();
        var head = Host.Get(ShanLobbyScene.RowsPrefix + "MediumHead" + ShanLobbyScene.PlayersHead);
        Assert.Equal("Min/max players", Host.TextOf(head.Name));
        var text = head.GetComponent<Engine.UI.Text>()!;
        var box = head.Rect.ScreenBounds;
        // PreferredWidth is what the text needs on one line; if it were wider than its box the
        // heading would be cut or wrapped.
        Assert.True(text.PreferredWidth <= box.Width, $"the heading needs {text.PreferredWidth} in {box.Width}");
        Assert.Equal("(2/5)", Host.TextOf(ShanLobbyScene.RowPrefix + "0Players"));
        var row = Host.Get(ShanLobbyScene.RowPrefix + "0").Rect.ScreenBounds;
        Assert.True(box.XMax <= row.XMax, $"the heading {box} runs past the list {row}");
        foreach (var other in head.Parent!.Children.Where(c => c != head))
        {
            var b = other.Rect.ScreenBounds;
            // Two spans overlap when each starts before the other ends. Spans 0 to 10 and 10 to 20
            // only touch: 10 < 10 is false, so neighbouring headings may share an edge.
            Assert.False(b.X < box.XMax && box.X < b.XMax, $"the heading {box} overlaps {other.Name} {b}");
        }
    }

    // The status filter outlives the lobby: a later visit lists the tables it narrows to and marks its buttons so, where the
    // list came filtered under no mark and a tap on the filter only marked it, taking it off at the second tap.
    [Fact]
    public void TheFilterOfAnEarlierVisit_IsMarked_AndOneTapTakesItOff()
    {
        OpenLobby();
        Host.Click(ShanLobbyScene.FilterPrefix + "RUNNING");
        Until(() => Lists.Count == 2, "the filtered list");
        // Loading the scene again in the same process is the later visit: the lobby objects are
        // new while the chosen filter lives on.
        Host.LoadScene(ShanCommands.LobbyKey);
        Host.Frame();
        Until(() => Lists.Count == 3 && LoadingIndicator.instance?.IsShown == false, "the list of the next visit");
        Settle();
        Assert.Equal(["RUNNING"], Checked.NotNull(Lists[2].Params.GetUtfStringArray(K.ListType)));
        Assert.True(Host.IsActive(ShanLobbyScene.FilterPrefix + "RUNNINGMark"), "the list is filtered under no mark");
        Assert.False(Host.IsActive(ShanLobbyScene.FilterPrefix + "FULLMark"));
        // A single tap has to ask for ALL. If the button did not know that its filter was on, this
        // tap would turn it on and send RUNNING again.
        Host.Click(ShanLobbyScene.FilterPrefix + "RUNNING");
        Until(() => Lists.Count == 4, "the list with the filter off");
        Assert.Equal(["ALL"], Checked.NotNull(Lists[3].Params.GetUtfStringArray(K.ListType)));
        Assert.False(Host.IsActive(ShanLobbyScene.FilterPrefix + "RUNNINGMark"));
    }

    /// <summary>
    /// A list answered after another level or filter was tapped is not drawn: its rows would stand under the
    /// choice made since until that choice's own list came.
    /// </summary>
    [Theory]
    [InlineData(ShanLobbyScene.FilterPrefix + "FULL", ShanLobbyScene.FilterPrefix + "FULL", "Shan Table 1", "Shan Table 1")]
    [InlineData(ShanLobbyScene.TabPrefix + "Low", ShanLobbyScene.FilterPrefix + "FULL", "", "")]
    public void AListAnsweredAfterAnotherChoice_IsNotShown(string first, string second, string rowsAtFirst, string rowsAtSecond)
    {
        // In the first case FULL is tapped on and off again: the late FULL list is dropped, so the
        // entry's row stays, and the second reply brings the same row. In the second case Low is
        // tapped and then FULL: the late Low list is dropped, leaving no rows, and no Low table is
        // full, so the second reply is empty as well.
        OpenLobby();
        int handled = 0;
        // Counts list replies as they reach the client, whether drawn or dropped. Without it a
        // dropped reply would look the same as one that has not come yet.
        void Count(string command, ParamObject _, RoomInfo? __)
        {
            if (command == ShanCommands.LobbyList) handled++;
        }
        // A tap whose list the sandbox answers and holds until the test lets it go.
        HeldReplies Tap(string control)
        {
            // The hold is placed before the click, or the reply could be out before there was
            // anything to hold it. Each tap gets its own hold, so the two replies can be released
            // one at a time.
            var held = Scenario.HoldReply(ShanCommands.LobbyList);
            Host.Click(control);
            Pump(() => held.Holding == 1, control + "'s list held");
            return held;
        }
        // Lets one held reply go, waits until the client has received it, draws a frame and
        // returns the names of the visible rows, joined by commas; an empty string means no rows.
        string Answer(HeldReplies held)
        {
            // Read before the release, so the wait below looks for exactly one more reply and not
            // for one counted earlier.
            int before = handled;
            held.Release();
            // The held reply goes out as sandbox work due now on the test's clock.
            Time.Advance(TimeSpan.Zero);
            Pump(() => handled == before + 1, "the held list handled");
            Host.Frame();
            // Each level has its own parent for rows, so the rows are read under the level chosen
            // last and not under the one the reply was asked for.
            var parent = List.listName switch { "Low" => List.lowParent, "Medium" => List.mediumParent, _ => List.highParent };
            // The first child is the template the rows are made from, so it is skipped; inactive
            // rows are not on screen and do not count.
            return string.Join(",", parent!.Children.Skip(1).Where(n => n.ActiveSelf)
                .Select(n => n.GetComponent<LobbyItemList>()!.nameText!.Value));
        }
        SFS.ExtensionResponseReceived += Count;
        try
        {
            var firstList = Tap(first);
            var secondList = Tap(second);
            Assert.Equal(rowsAtFirst, Answer(firstList));
            Assert.Equal(rowsAtSecond, Answer(secondList));
        }
        finally { SFS.ExtensionResponseReceived -= Count; }
        // One request from the entry and one for each tap: dropping a late list must not make the
        // lobby ask again.
        Assert.Equal(3, Lists.Count);
    }

    [Fact]
    public void AJoin_HandsTheTableOver_AndASecondClickIsIgnored()
    {
        OpenLobby();
        // Child 0 is the template, so child 1 is the row of join button 0. It is fetched before
        // the click, so the values handed over can be compared with those of the row that was
        // tapped.
        var row = List.mediumParent!.GetChild(1).GetComponent<LobbyItemList>()!;
        Host.Click(ShanLobbyScene.JoinPrefix + "0");
        // The loader covers the rows: the second click cannot reach them.
        Assert.False(Host.CanClick(Host.Get(ShanLobbyScene.JoinPrefix + "0")));
        Until(() => LoaderOpens == 1, "the loader");
        Assert.Equal(row.tableName, GameStatics.currentRunningTable);
        Assert.Equal(row.maxPlayer, GameStatics.maxSeatnumber);
        Assert.Equal(ShanCommands.GameZone, SFS.currentZone);
        Assert.Equal(ShanCommands.TableKey, Prefs.GetString(SceneKey.GameKey, ""));
        // Gives a second hand-over time to show itself before the loader is counted again.
        Settle();
        Assert.Equal(1, LoaderOpens);
    }

    // Player details naming a balance that is no amount leave the header's balance as it was, where it read "NaN".
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void PlayerDetailsWithABalanceThatIsNoAmount_LeaveTheBalanceAsItWas(double bad)
    {
        OpenLobby();
        Until(() => Host.TextOf(ShanLobbyScene.Balance) != "", "the balance");
        string shown = Host.TextOf(ShanLobbyScene.Balance);
        // The header text and the stored amount are kept apart, because a bad figure could spoil
        // one and leave the other intact.
        double kept = MyInfo.UserAmount;
        int asked = Requests(ShanCommands.GetUserDetails).Count;
        // Set for one answer and before the tab is tapped, since changing the level asks for the
        // player details again and that request has to receive the bad figures.
        Scenario.AnswerWith(ShanCommands.GetUserDetails, new ParamObject().PutBool(K.DbResult, true).PutDouble(K.RealMoney, bad)
            .PutDouble(K.AvailableBal, bad).PutDouble(K.PromoBalance, 0).PutInt(K.GameStatus, 0), 1);
        Host.Click(ShanLobbyScene.TabPrefix + "Low");
        Until(() => Requests(ShanCommands.GetUserDetails).Count > asked && LoadLobbyListData.Last!.tableName.SequenceEqual([ServerShan.ShanFamily.PairTable]), "the low list and the details asked");
        Settle();
        Assert.Equal(shown, Host.TextOf(ShanLobbyScene.Balance));
        Assert.Equal(kept, MyInfo.UserAmount);
        // An unchanged balance alone would also pass if the bad reply had never come; the log line
        // proves that it was read and turned down.
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("no amount", StringComparison.Ordinal));
    }

    /// <summary>
    /// A join whose move into the game zone fails opens no table: the player reads so, the overlay goes, the lobby's
    /// retry logs in again, and the rows then answer a join as before.
    /// </summary>
    [Fact]
    public void AJoinWhoseMoveFails_SaysSo_AndTheRowsJoinAgainAfterTheRetry()
    {
        OpenLobby();
        // The move into the game zone is a login, so refusing logins makes the join fail after the
        // row has accepted the tap.
        Scenario.RefuseLogin(Player, "busy");
        Host.Click(ShanLobbyScene.JoinPrefix + "0");
        Until(() => Client.UI.Toasts.MessageManager.instance?.toastText?.Value == ShanLobby.JoinFailedText, "the word of the failed join");
        Assert.DoesNotContain(ShanLobby.JoinKey, LoadingIndicator.instance!.pendingsKey);
        // Despite its name the flag is up while a join is under way and makes the rows ignore
        // taps, so it must be down again after the failure.
        Assert.False(ShanLobby.canJoinRoom, "the rows still took every join for one under way");
        Assert.Equal(0, LoaderOpens);
        Assert.True(Host.IsActive(ShanLobbyScene.EnterRetry));

        // The refusal has to be lifted before the retry is tapped, or the retry's login would be
        // refused as well.
        Scenario.Reset();
        Host.Click(ShanLobbyScene.EnterRetryButton);
        Until(() => Host.IsActive(ShanLobbyScene.JoinPrefix + "0") && SFS.currentRoom?.Name == ShanCommands.LobbyRoom, "the lobby again");
        Settle();
        Host.Click(ShanLobbyScene.JoinPrefix + "0");
        Until(() => LoaderOpens == 1, "the loader");
        Assert.Equal(ShanCommands.GameZone, SFS.currentZone);
    }

    /// <summary>
    /// Each entry holds the case's name, the reply, the number of rows expected, whether the first
    /// row can be joined, and a piece of the expected log line, empty when none is checked. A table
    /// with 9 or 0 seats still gets its row but no working join. In the last entry one seat count
    /// is given for A and B: both rows are drawn and A, which has its count, can be joined.
    /// </summary>
    public static TheoryData<string, ParamObject, int, bool, string> Replies => new()
    {
        { "no dbResult counts", Reply("Medium", ["A", "B"], [5, 5], ["RUNNING", "OPEN"]).Without(K.DbResult), 2, true, "" },
        { "mixed-case status keeps the template's button", Reply("Medium", ["A"], [5], ["Running"]), 1, false, "" },
        { "empty arrays", Reply("Medium", [], [], []), 0, false, "" },
        { "nine seats cannot be joined", Reply("Medium", ["A"], [9], ["OPEN"]), 1, false, "has 9 seats" },
        { "no seats cannot be joined", Reply("Medium", ["A"], [0], ["OPEN"]), 1, false, "has 0 seats" },
        { "short columns are padded", Reply("Medium", ["A", "B"], [5], ["OPEN"]), 2, true, "\"maxPlayers\" has 1 entries for 2 tables" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void AListReply_FillsTheRowsItCan(string what, ParamObject reply, int rows, bool firstJoinable, string logged)
    {
        OpenLobby();
        Scenario.AnswerWith(ShanCommands.LobbyList, reply, 1);
        // Asks for the list directly, with no tap, so the level stays Medium and the prepared
        // reply is not dropped as another level's.
        LobbyList.LobbyRequest();
        // The child count includes the template, so two tables make 3 children and an empty reply
        // leaves 1. The names are compared too, as the count could already match the list drawn
        // before.
        Until(() => LoadLobbyListData.Last!.tableName.SequenceEqual(reply.GetUtfStringArray(K.TableNames)!) && List.mediumParent!.ChildCount == rows + 1, what);
        Host.Frame();
        // With no rows there is no child 1 to look at, so the empty reply skips this check.
        if (rows > 0) Assert.Equal(firstJoinable, List.mediumParent!.GetChild(1).GetComponent<LobbyItemList>()!.joinButton!.Interactable);
        if (logged.Length > 0) Assert.Contains(Host.Logs.Lines, l => l.Message.Contains(logged, StringComparison.Ordinal));
        Assert.True(Host.IsActive(ShanLobbyScene.TabPrefix + "Medium"));
    }

    // Figures from the server that are no amount are shown as none, each with its log line; the row's other figures stand.
    [Theory]
    [InlineData(double.NaN, double.PositiveInfinity, double.NegativeInfinity, "-", "-/5000", "-")]
    [InlineData(3000, 500, double.NaN, "3000", "500/5000", "-")]
    [InlineData(2.5, 500, 10, "2.5", "500/5000", "10")]
    public void AListReplysFiguresThatAreNoAmount_AreShownAsNone(double pot, double minBuyIn, double limit, string potShown, string buyInShown, string limitShown)
    {
        OpenLobby();
        // Puts the three figures under test over the ones Reply filled in. The largest buy-in
        // keeps its 5000, which is why a smallest one that is no amount reads "-/5000".
        var reply = Reply("Medium", ["A"], [5], ["OPEN"]).PutDoubleArray(K.BankerPots, [pot]).PutDoubleArray(K.MinBuyIns, [minBuyIn]).PutDoubleArray(K.BetLimits, [limit]);
        Scenario.AnswerWith(ShanCommands.LobbyList, reply, 1);
        LobbyList.LobbyRequest();
        Until(() => LoadLobbyListData.Last!.tableName.SequenceEqual(["A"]) && List.mediumParent!.ChildCount == 2, "the row");
        Host.Frame();
        Assert.Equal(potShown, Host.TextOf(ShanLobbyScene.RowPrefix + "0Pot"));
        Assert.Equal(buyInShown, Host.TextOf(ShanLobbyScene.RowPrefix + "0BuyIn"));
        Assert.Equal(limitShown, Host.TextOf(ShanLobbyScene.RowPrefix + "0Limit"));
        // Counts the dashes expected, one log line for each. In the first case pot and limit give
        // 2 and the buy-in, split at the slash, gives 1, so 3 lines; the second case gives 1 and
        // the third 0.
        int none = new[] { potShown, limitShown }.Count(t => t == LobbyItemList.NoFigure) + buyInShown.Split('/').Count(t => t == LobbyItemList.NoFigure);
        Assert.Equal(none, Host.Logs.Lines.Count(l => l.Message.Contains("no amount; the row shows none", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnotherLevelsReply_IsDropped_AndARefusalShowsItsMessage()
    {
        OpenLobby();
        int before = List.mediumParent!.ChildCount;
        // The lobby stands at Medium while this reply names High, so it must leave the rows
        // untouched; the log line is the sign that it came and was dropped.
        Scenario.AnswerWith(ShanCommands.LobbyList, Reply("High", ["X"], [5], ["OPEN"]), 1);
        LobbyList.LobbyRequest();
        Until(() => Host.Logs.Lines.Any(l => l.Message.Contains("came after another level", StringComparison.Ordinal)), "the dropped reply");
        Assert.Equal(before, List.mediumParent.ChildCount);

        Scenario.AnswerWith(ShanCommands.LobbyList, new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "No tables now"), 1);
        LobbyList.LobbyRequest();
        Until(() => Host.IsActive(ShanLobbyScene.ListMessage), "the refusal");
        Assert.Equal("No tables now", Host.TextOf(ShanLobbyScene.ListMessage));
        // Only the template is left: unlike a dropped reply, a refusal for the level shown clears
        // its rows.
        Assert.Equal(1, List.mediumParent.ChildCount);
    }

    [Fact]
    public void Maintenance_InThePlayerDetails_ShowsThePopup()
    {
        // Set before the lobby opens, because the details that carry the maintenance state are
        // asked at entry.
        Family.Maintenance = true;
        OpenLobby();
        Until(() => Client.UI.Popups.CommonPopup.instance?.IsShown == true, "the maintenance popup");
        Assert.Equal(1, Client.Net.Push.CommonAutoResponse.maintaince);
        Assert.Equal("Maintenance", Client.UI.Popups.CommonPopup.instance!.Heading!.Value);
    }

    [Fact]
    public void Maintenance_TheOkOfThePopup_LeavesToTheMainLobby()
    {
        Family.Maintenance = true;
        OpenLobby();
        Until(() => Client.UI.Popups.CommonPopup.instance?.IsShown == true, "the maintenance popup");
        Host.Click(Client.UI.Popups.PopupLayouts.CommonOk);
        Host.Frame();
        Assert.Equal(1, LoaderOpens);
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey, ""));
    }

    [Fact]
    public void TheOkOfAPopupThatAnnouncesNoMaintenance_OnlyClosesIt()
    {
        OpenLobby();
        var box = Client.UI.Popups.CommonPopup.instance!;
        // Shown through the same shared popup as the maintenance notice, so its OK must tell the
        // two apart and leave the lobby only for maintenance.
        box.ShowPopup("Tables are being refreshed", "Notice");
        Host.Frame();
        Host.Click(Client.UI.Popups.PopupLayouts.CommonOk);
        Host.Frame();
        Assert.False(box.IsShown);
        Assert.Equal(0, LoaderOpens);
    }

    [Fact]
    public void AFailedMoveIntoTheLobbyZone_BringsTheOverlayDown_AndOffersARetry()
    {
        // The first connection is made before logins are refused, so the failure falls on the
        // lobby's move into its own zone and not on the test's setup.
        Connect(OpenZone);
        Scenario.RefuseLogin(Player, "busy");
        Host.LoadScene(ShanCommands.LobbyKey);
        Host.Frame();
        Until(() => Host.IsActive(ShanLobbyScene.EnterRetry), "the retry");
        // A connect key still pending would keep the overlay over the retry button, and the player
        // could not reach it.
        Assert.DoesNotContain(ShanLobby.ConnectKey, LoadingIndicator.instance!.pendingsKey);
        Scenario.Reset();
        Host.Click(ShanLobbyScene.EnterRetryButton);
        Until(() => Host.IsActive(ShanLobbyScene.JoinPrefix + "0"), "the rows after the retry");
        Assert.False(Host.IsActive(ShanLobbyScene.EnterRetry));
    }

    /// <summary>
    /// Builds a list reply whose columns have one entry per name, so A and B get pots of 3000 and
    /// 3000. Seats and states are taken as given and may be shorter, which the padding case uses.
    /// The level has to be the one the lobby shows, or the reply is dropped.
    /// </summary>
    private static ParamObject Reply(string level, string[] names, int[] seats, string[] states) => new ParamObject()
        .PutBool(K.DbResult, true).PutUtfString(K.ReplyCategory, level)
        .PutUtfStringArray(K.TableNames, names).PutUtfStringArray(K.DisplayNames, names)
        .PutDoubleArray(K.BankerPots, names.Select(_ => 3000.0)).PutDoubleArray(K.MinBuyIns, names.Select(_ => 500.0))
        .PutDoubleArray(K.MaxBuyIns, names.Select(_ => 5000.0)).PutDoubleArray(K.BetLimits, names.Select(_ => 10.0))
        .PutIntArray(K.MinPlayers, names.Select(_ => 2)).PutIntArray(K.MaxPlayersList, seats).PutUtfStringArray(K.TableStatus, states);
}

internal static class ParamObjectTestExtensions
{
    /// <summary>
    /// Changes the object it is given and returns the same one, so it can stand at the end of a
    /// building chain; it makes no copy.
    /// </summary>
    public static ParamObject Without(this ParamObject p, string key)
    {
        p.Remove(key);
        return p;
    }
}
