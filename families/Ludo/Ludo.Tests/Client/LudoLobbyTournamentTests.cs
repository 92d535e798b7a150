/*
 * Drives the Ludo lobby's tournament screens and checks what is displayed, what is sent and what
 * the sandbox's account holds afterwards. Input arrives by two roads: Push delivers a message
 * built by Tour, Seated or Classic with values the test chose, while a click on a button lets the
 * sandbox answer from its own tournaments. Pump waits until a condition holds, and Advance moves
 * time on for countdowns and scrolling. Tests that register set the bots' waits before opening the
 * lobby, so the table either fills quickly or stays open for the whole test. The room to join and
 * the window size are static, so they outlive a single lobby object.
 */
using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Layout;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>The Ludo lobby's sit-and-go tournaments: the advanced rows, registration, the start countdown, the prize popup, the classic list and its paging.</summary>
public sealed class LudoLobbyTournamentTests : LudoLobbyTest
{
    /// <summary>
    /// Builds a push that lists one tournament as arrays of one element. The defaults fit together:
    /// 09:58:30 to 10:00:00 leaves 90 seconds, shown as "0H 1M 30S", the game time 01:05:00 is
    /// shown as 65 minutes, and 36 is two fees of 20 less 10 percent.
    /// </summary>
    private static ParamObject Tour(int id, bool? exists = null, double second = 0, string start = "2024-01-01 10:00:00", string type = "1H")
    {
        var p = new ParamObject().PutBool(K.DbResult, true)
            .PutUtfStringArray(K.Game_type, [type]).PutDoubleArray(K.Entry_fee, [20]).PutDoubleArray(K.First_win, [36])
            .PutDoubleArray(K.Second_win, [second]).PutIntArray(K.Max_player, [2]).PutIntArray(K.Lusng_id, [id])
            .PutUtfStringArray(K.Game_time, ["01:05:00"]).PutDoubleArray(K.Rake_per, [10]).PutIntArray(K.Reg_players, [1])
            .PutUtfStringArray(K.StartTime, [start]).PutUtfString(K.CurrentTime, "2024-01-01 09:58:30").PutUtfStringArray(K.Status, ["Join"]);
        // With null the key is left out altogether, which is a different message from false: a
        // push without the key adds a row just as true does, while false takes the row with that
        // id away.
        if (exists is { } e) p.PutBool(K.IsExist, e);
        return p;
    }

    /// <summary>
    /// Builds the push that seats the player at a tournament's table. The wait is the number of
    /// seconds to count before the lobby hands over to the board, and the table name is the room
    /// that must be joined then.
    /// </summary>
    private static ParamObject Seated(int wait, string type = "Classic_4Player") => new ParamObject()
        .PutBool(K.TableStatus, true).PutUtfString(K.TableName, "LudoTable_T").PutInt(K.TableSize, 4)
        .PutDouble(K.EntryFee, 50).PutUtfString(K.GameType, type).PutInt(K.WaitTimer, wait);

    /// <summary>
    /// Keeps the order of the rows as displayed, so an assertion on it checks the position of a new
    /// row as well as its presence.
    /// </summary>
    private int[] RowIds => [.. Lobby.TournamentRows.Select(r => r.tableID)];

    /// <summary>
    /// Whole days are dropped and not turned into hours: 90000 seconds is 86400 + 3600, so it reads
    /// one hour and not 25. The plain case is 3725 = 3600 + 2 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(3725L, "1H 2M 5S")]
    [InlineData(90000L, "1H 0M 0S")]
    [InlineData(90L, "0H 1M 30S")]
    public void TheCountdownText_ShowsTheHoursWithinTheDay(long seconds, string text) => Assert.Equal(text, LudoTimes.Countdown(seconds));

    // The game length in whole minutes, its hours counted in: a one-hour game reads 60, not 0.
    [Theory]
    [InlineData("00:10:00", "10")]
    [InlineData("01:05:00", "65")]
    [InlineData("01:00:00", "60")]
    [InlineData("00:08:30", "8")]
    [InlineData("2024-05-01 01:00:00", "60")]
    [InlineData("ten minutes", "--")]
    [InlineData("", "")]
    public void TheGameTime_ShowsItsWholeMinutes(string time, string shown) => Assert.Equal(shown, LudoTimes.Minutes(time));

    /// <summary>
    /// Follows one list through adding, replacing and removing, with the first row's countdown run
    /// down to zero in between. The steps build on each other, since the later id checks count on
    /// row 7 still being there.
    /// </summary>
    [Fact]
    public void Pushes_AddOnTop_ReplaceTheSameId_RemoveById_AndTheCountdownRunsToItsEnd()
    {
        Open(advance: true);
        Lobby.advance_changeCategoryPort("tournament");
        Push(C.SngTourList, Tour(7));
        Assert.Equal([7], RowIds);
        var row = Lobby.TournamentRows.Single();
        Assert.Equal("0H 1M 30S", row.startInTXT!.Value);
        Assert.Equal("65", row.timer!.Value);
        Assert.Equal("1H", row.houseText!.Value);
        // Of the 90 seconds 1.5 are left, and the text says 2, so a started second is rounded up.
        // That is why exactly 1.0 left still reads 1, and the closing text comes only when nothing
        // is left.
        Advance(88.5, 8.85);
        Assert.Equal("0H 0M 2S", row.startInTXT.Value);
        // The last second shows, and the countdown ends at the start, not a second before it.
        Advance(0.5);
        Assert.Equal("0H 0M 1S", row.startInTXT.Value);
        Advance(1);
        Assert.Equal(LudoTimes.CountdownDone, row.startInTXT.Value);

        // The same id is pushed twice on purpose: if the second push added a row instead of
        // replacing one, the ids would read 8, 8, 7.
        Push(C.SngTourList, Tour(8, exists: true, second: 12));
        Push(C.SngTourList, Tour(8, exists: true, second: 12));
        Assert.Equal([8, 7], RowIds);
        Push(C.SngTourList, Tour(7, exists: false));
        Assert.Equal([8], RowIds);
        // Being listed is not enough to put an id into TournamentGameData.tableId, even for a
        // tournament pushed twice.
        Assert.DoesNotContain(8, TournamentGameData.tableId);

        // A start that is no date must not lose the row or stop the handler: the row is still
        // added on top, where First finds it, with a fixed text in place of the countdown.
        Push(C.SngTourList, Tour(9, exists: true, start: "soon"));
        Assert.Equal(LudoTimes.Unreadable, Lobby.TournamentRows.First().startInTXT!.Value);
    }

    /// <summary>
    /// The number of winners follows from whether the second prize is above zero. The 0.5 case
    /// guards against cutting the amount down to a whole number, which would make it 0 and hide the
    /// second rank.
    /// </summary>
    [Theory]
    [InlineData(0.0, "1 Winner", false)]
    [InlineData(0.5, "2 Winner", true)]
    public void ThePrizePopup_ShowsOneOrTwoWinners(double second, string winners, bool secondShown)
    {
        Open(advance: true);
        Push(C.SngTourList, Tour(7, second: second));
        Lobby.TournamentRows.Single().callTournamentInfo();
        Assert.True(Lobby.PrizeDistributionPopup!.ActiveSelf);
        Assert.Equal(winners, Lobby.wnrCount!.Value);
        Assert.Equal(secondShown, Lobby.scndRank!.ActiveSelf);
        Assert.Equal("36", Lobby.frstWin!.Value);
    }

    /// <summary>
    /// Proves that a second seating replaces the running count. The first would end 5 seconds after
    /// its push, which is 3 seconds after the second push; the checks at 4 and 5.5 seconds after
    /// the second push expect no hand-over and then exactly one.
    /// </summary>
    [Fact]
    public void TheStartCountdown_RestartsOnASecondSeating_AndHandsOverOnce()
    {
        Open(advance: true);
        // Held in a local so that the checks after the hand-over read the same lobby object that
        // did the counting.
        var lobby = Lobby;
        Push(C.SngTourTableName, Seated(5));
        Assert.True(Lobby.TournamentStartParent!.ActiveSelf);
        Assert.Equal("5", Lobby.timerForTournamentStart!.Value);
        // Both labels are derived from the game type of the push: "Classic_4Player" is shortened
        // to "4H".
        Assert.Equal("4H", Lobby.playerCountForTournamentStart!.Value);
        Assert.Equal("4H", Lobby.houseCountForTournamentStart!.Value);
        Assert.False(Lobby.timerIconForTournamentStart!.ActiveSelf);
        Advance(2);
        // Only the type differs from the first seating, so the timer icon that now appears comes
        // from "TIMER" and not from the count starting over.
        Push(C.SngTourTableName, Seated(5, "TIMER"));
        Assert.True(Lobby.timerIconForTournamentStart.ActiveSelf);
        // One of the five seconds is left here. Had the earlier count gone on beside the new one,
        // it would have handed over already and the counter would not be 0.
        Advance(4);
        Assert.Equal(0, lobby.TourHandOvers);
        Advance(1.5);
        Assert.Equal(1, lobby.TourHandOvers);
        Assert.Equal("0", lobby.timerForTournamentStart!.Value);
        Assert.False(lobby.TournamentStartParent!.ActiveSelf);
        Assert.Equal("LudoTable_T", Ludo_Zones.ludoGameRoom);
    }

    // A board asked for just before the seating is refused during the count: the refusal empties the room to join, and
    // the count handed over to no board at all, so the player lost the seat the fee was paid for.
    [Theory]
    [InlineData(C.JoinChallenge)]
    [InlineData(Contracts.Ludo.LudoCommands.CreateGameBoard)]
    public void ARefusalHeardDuringTheStartCountdown_StillHandsOverToTheTournamentsBoard(string refused)
    {
        Open(advance: true);
        var lobby = Lobby;
        Push(C.SngTourTableName, Seated(3));
        Advance(1);
        // Both status keys are set to false so that one message can serve as the refusal of either
        // command in the theory.
        Push(refused, new ParamObject().PutBool(Contracts.Ludo.LudoKeys.RoomStatus, false).PutBool(Contracts.Ludo.LudoKeys.Status, false)
            .PutUtfString(K.Message, "This table is no longer offered."));
        // Confirms that the refusal really emptied the room name. Without this check the last
        // assertion could pass merely because the name set by the seating was never touched.
        Assert.Equal("", Ludo_Zones.ludoGameRoom);
        // Together with the second before the refusal this makes 3.5 seconds, past the wait of 3.
        // The room name checked afterwards has to come from the seating again, as the shared one
        // was emptied.
        Advance(2.5);
        Assert.Equal(1, lobby.TourHandOvers);
        Assert.Equal("LudoTable_T", Ludo_Zones.ludoGameRoom);
    }

    [Fact]
    public void ANegativeWait_CountsAsZero_AndARefusedSeatingStartsNothing()
    {
        Open(advance: true);
        var lobby = Lobby;
        // The later PutBool replaces the true that Seated put under the same key, so this is a
        // full seating message apart from its refusal.
        Push(C.SngTourTableName, Seated(5).PutBool(K.TableStatus, false));
        Assert.False(lobby.TournamentStartParent!.ActiveSelf);
        // Read before the push, so that the wait below ends on this very message and not on one
        // handled earlier.
        int before = lobby.Handled;
        Sandbox.GameServer.PushToUser(Sandbox.GameServer.FindUser(Player)!, C.SngTourTableName, Seated(-1));
        Pump(() => lobby.Handled > before, "the seating");
        Host.Frame();
        // No Advance is called after the push: a wait of -1 is taken as 0, so the hand-over
        // follows without any seconds to count, and the timer shows 0 and not -1.
        Assert.Equal(1, lobby.TourHandOvers);
        Assert.Equal("0", lobby.timerForTournamentStart!.Value);
    }

    /// <summary>The advanced lobby's tournaments, and the row of the sandbox's two-player one.</summary>
    private (global::Sandbox.Families.Ludo.LudoFamily.LudoSng Duel, advance_Tournament Row) OpenTheDuelsRow()
    {
        Open(advance: true);
        Lobby.advance_changeCategoryPort("tournament");
        // Every list asked for answered and handled: a late one builds the rows again under the tap.
        Pump(() => Lobby.TournamentRows.Count() == LudoFamilySngKinds
            && Recorder.Replies.Count(r => r.UserName == Player && r.Command == C.SngTourList) >= Recorder.CountOf(C.SngTourList), "the sandbox's tournaments");
        // Lets whatever is still under way finish before the row is looked up, because callers
        // keep the row object and press its button later.
        Settle();
        // Single doubles as a check of the sandbox's setup: it throws if there is no two-player
        // tournament or more than one, and the tests that use this helper need exactly one.
        var duel = Family.Sngs.Single(s => s.Table.Players == 2);
        return (duel, Lobby.TournamentRows.Single(r => r.tableID == duel.Id));
    }

    /// <summary>
    /// Follows one registration from the press to the named board. The player's part ends with the
    /// accepted reply; after it the bots take the free seat, the sandbox makes a table and its
    /// seating push opens the start panel.
    /// </summary>
    [Fact]
    public void Registering_SendsFiveKeys_ChargesOnce_BotsFillTheTable_AndTheBoardIsNamed()
    {
        // Short waits let the bots join within the few seconds that the loop further down allows.
        // They are set before the lobby opens, and so before anyone can register.
        Family.SngBotWaits = (0.5, 1);
        var (duel, row) = OpenTheDuelsRow();
        Assert.Equal("0H 10M 0S", row.startInTXT!.Value);
        double before = Sandbox.Accounts.Find(Player)!.Balance;

        var accept = row.accept!;
        // The reply waits until both presses are in: on a loaded machine it could come between them and leave nothing to press.
        var reply = Scenario.HoldReply(C.SngRegister);
        Host.Click(accept);
        // The second press comes while the first one's reply is held back, so only the lobby's own
        // guard can stop it. Its effect is checked below by the single request sent and the single
        // fee taken.
        Host.Click(accept);
        Pump(() => reply.Holding == 1, "the registration's reply");
        reply.Release();
        // A released reply goes out as the sandbox's work, which its stepped clock runs.
        Time.Advance(TimeSpan.Zero);
        Pump(() => row.acceptBtnText!.Value == advance_Tournament.JoinedText, "the registration");
        var sent = Assert.Single(Sent(C.SngRegister)).Params;
        // Compares the names in their order too, so adding, dropping or reordering a key of the
        // request fails here.
        Assert.Equal(["user_id", "client_id", "game_id", "tour_id", "entry_fee"], sent.GetKeys());
        Assert.False(accept.Interactable);
        Assert.Equal(global::Sandbox.Families.Ludo.LudoFamily.RegisteredText, Lobby.tournamentNotificationText);
        Assert.Equal(before - duel.Table.Fee, Sandbox.Accounts.Find(Player)!.Balance, 2);

        // Gives the bots up to 20 * 0.25 = 5 seconds and stops as soon as the panel is up, so that
        // the start countdown is not run through before the checks that follow.
        for (int i = 0; i < 20 && !Lobby.TournamentStartParent!.ActiveSelf; i++) Advance(0.25);
        Assert.True(Lobby.TournamentStartParent!.ActiveSelf, "the start panel");
        var board = Family.Tables.Last();
        Assert.Equal(board.Room.Name, Ludo_Zones.ludoGameRoom);
        // The fee was taken at registration, so the board has to be marked as prepaid. The
        // tournament itself must have left the list by now, because its table is full.
        Assert.True(board.Settings.Prepaid);
        Assert.DoesNotContain(Family.Sngs, s => s.Id == duel.Id);

    }

    /// <summary>
    /// Covers the moment when the list push caused by the player's own registration overtakes the
    /// reply to it. The row must stay the same object, or the memory of the press would go with the
    /// old one and a second press could send again.
    /// </summary>
    [Fact]
    public void ThePushOfTheRegistration_KeepsTheRowPressed_AndAnotherPushLeavesItJoined()
    {
        // With waits of 600 seconds no bot joins during the test, so the joined count stays at 1
        // and the tournament stays on the list.
        Family.SngBotWaits = (600, 600);
        var (duel, row) = OpenTheDuelsRow();

        // The zone hears of the registration before the player's own reply comes.
        var reply = Scenario.HoldReply(C.SngRegister);
        Host.Click(row.accept!);
        Pump(() => row.regPlayersTXT!.Value == "1 JOINED", "the push of the registration");
        Assert.Same(row, Lobby.TournamentRows.Single(r => r.tableID == duel.Id));
        // The row has been updated by the push but the reply is still held, so this press has to
        // be ignored; the single request counted below shows that it was.
        Host.Click(row.accept!);
        reply.Release();
        Time.Advance(TimeSpan.Zero);
        Pump(() => row.acceptBtnText!.Value == advance_Tournament.JoinedText, "the registration");
        Assert.Single(Sent(C.SngRegister));

        // Tour sends the status "Join", so taking the pushed status as it stands would make the
        // button offer the tournament again. The row has to put its own registration before the
        // push.
        Push(C.SngTourList, Tour(duel.Id, exists: true));
        Assert.Same(row, Lobby.TournamentRows.Single(r => r.tableID == duel.Id));
        Assert.Equal(advance_Tournament.JoinedText, row.acceptBtnText!.Value);
        Assert.False(row.accept!.Interactable);
    }

    [Fact]
    public void AnAcceptedRegistration_ShowsTheBalanceLessTheFee_InBothCanvases()
    {
        Family.SngBotWaits = (600, 600);
        var (duel, row) = OpenTheDuelsRow();
        double before = Sandbox.Accounts.Find(Player)!.Balance;
        Assert.Equal(before, Lobby.playerBalanceOnLobby);

        Host.Click(row.accept!);
        Pump(() => row.acceptBtnText!.Value == advance_Tournament.JoinedText, "the registration");
        double left = before - duel.Table.Fee;
        // Waited for separately, because the button's new text does not prove that the new balance
        // has arrived too.
        Pump(() => Lobby.playerBalanceOnLobby == left, "the balance after the fee");
        // Formatted with the invariant culture so that the expected text has a decimal point
        // whatever the machine's regional settings are.
        var shown = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(Lobby.myBalanceText, t => Assert.Equal(shown, t.Value));
    }

    /// <summary>
    /// The classic list's counterpart of the advanced registration: two presses under a held reply,
    /// one request, one fee. It then asks for the list again, since new rows must show the
    /// registration without having been pressed themselves.
    /// </summary>
    [Fact]
    public void AClassicRowsJoin_RegistersOnce_ChargesTheFee_MarksTheRowJoined_AndShowsTheBalanceLeft()
    {
        Family.SngBotWaits = (600, 600);
        Open();
        Host.Click(LudoLobbyScene.ClassicToursButton);
        Pump(() => Lobby._tourItemContainer!.ChildCount == LudoFamilySngKinds, "the classic tournament list");
        var duel = Family.Sngs.Single(s => s.Table.Players == 2);
        var row = Lobby.ClassicTournamentRows.Single(r => r._tourID == duel.Id);
        double before = Sandbox.Accounts.Find(Player)!.Balance;

        var reply = Scenario.HoldReply(C.SngRegister);
        Host.Click(row._tourJoinBtn!);
        Host.Click(row._tourJoinBtn!);
        Pump(() => reply.Holding == 1, "the registration's reply");
        reply.Release();
        Time.Advance(TimeSpan.Zero);
        Pump(() => row._tourStatus == advance_Tournament.JoinedText, "the registration");
        var sent = Assert.Single(Sent(C.SngRegister)).Params;
        Assert.Equal(["user_id", "client_id", "game_id", "tour_id", "entry_fee"], sent.GetKeys());
        Assert.Equal(duel.Id, sent.GetInt("tour_id"));
        Assert.False(row._tourJoinBtn!.Interactable);
        Assert.Equal(global::Sandbox.Families.Ludo.LudoFamily.RegisteredText, Lobby.tournamentNotificationText);
        double left = before - duel.Table.Fee;
        Assert.Equal(left, Sandbox.Accounts.Find(Player)!.Balance, 2);
        Pump(() => Lobby.playerBalanceOnLobby == left, "the balance after the fee");

        // The list asked again still shows the registration, and its Join stays off.
        int lists = Recorder.Replies.Count(r => r.Command == C.GetTournamentList);
        Host.Click(LudoLobbyScene.ClassicToursButton);
        Pump(() => Recorder.Replies.Count(r => r.Command == C.GetTournamentList) > lists && Lobby.ClassicTournamentRows.Any(r => r._tourID == duel.Id && !ReferenceEquals(r, row)), "the list again");
        var again = Lobby.ClassicTournamentRows.Single(r => r._tourID == duel.Id);
        Assert.Equal(advance_Tournament.JoinedText, again._tourStatus);
        Assert.False(again._tourJoinBtn!.Interactable);
        // The registration must mark its own tournament only: the rows with other ids can still be
        // joined.
        Assert.All(Lobby.ClassicTournamentRows.Where(r => r._tourID != duel.Id), r => Assert.True(r._tourJoinBtn!.Interactable));
    }

    /// <summary>
    /// The sandbox's full list has one tournament of each kind, so a list with this many rows has
    /// arrived whole.
    /// </summary>
    private static int LudoFamilySngKinds => global::Sandbox.Families.Ludo.LudoFamily.SngKinds.Length;

    /// <summary>
    /// The scale is checked on rows pushed after each change of the window: 1080 by 2400 (0.45 wide
    /// to high) gives 0.85, and 1080 by 1920 (0.5625) gives 1. First reads the newest row, as new
    /// ones go on top.
    /// </summary>
    [Fact]
    public void ANarrowPortraitScreen_ScalesNewRows_AStandardOneDoesNot()
    {
        try
        {
            Open(advance: true, portrait: true);
            Screen.SetWindowSize(1080, 2400);
            Push(C.SngTourList, Tour(1, exists: true));
            Assert.Equal(0.85f, Lobby.TournamentRows.First().Node.Rect.LocalScale.X, 3);
            Screen.SetWindowSize(1080, 1920);
            Push(C.SngTourList, Tour(2, exists: true));
            Assert.Equal(1f, Lobby.TournamentRows.First().Node.Rect.LocalScale.X, 3);
        }
        finally
        {
            // The window size is shared by whatever runs next, so it is set back even when an
            // assertion fails.
            Screen.SetWindowSize(1280, 720);
        }
    }

    /// <summary>
    /// Reads each child of a list as a pair of its first two texts, such as a rank and its amount.
    /// A row with fewer than two texts fails on the index instead of being skipped.
    /// </summary>
    private static IEnumerable<(string, string)> Rows(Engine.Core.Node list) => Enumerable.Range(0, list.ChildCount)
        .Select(i => list.GetChild(i).GetComponentsInChildren<Engine.UI.Text>(true).Select(t => t.Value).ToArray()).Select(t => (t[0], t[1])).ToList();

    [Theory]
    [InlineData("Open", "#5BD27A")]
    [InlineData("full", "#F0A04B")]
    [InlineData("Postponed", null)]
    public void AClassicRow_TakesItsStatussColour_AndAnUnknownStatusKeepsTheRowsOwn(string status, string? colour)
    {
        Open();
        Host.Click(LudoLobbyScene.ClassicToursButton);
        // The sandbox's own list answers the click; it must land before the pushed one, or it replaces it.
        Pump(() => Lobby._tourItemContainer!.ChildCount == LudoFamilySngKinds, "the classic tournament list");
        // Only the first row gets the status under test. The array has two entries to match the
        // two rows of Classic(2).
        var statuses = new[] { status, "Open" };
        Push(C.GetTournamentList, Classic(2).PutUtfStringArray("tourStatus", statuses));
        var row = Lobby._tourItemContainer!.GetChild(0).GetComponent<LudoTournamentItemController>()!;
        // The colour for an unknown status is read from the prefab and not written out here, so
        // restyling the row does not break the test.
        var plain = Lobby._tourItemPrefab!.GetComponent<LudoTournamentItemController>()!._tourStatusText!.Color;
        // Makes sure that the expected colour itself could be parsed. Otherwise a mistyped value
        // would leave a default colour to compare with; the null case is let through, as it uses
        // the prefab's colour.
        Assert.True(Engine.UI.RichText.TryParseColor(colour ?? "", out var expected) || colour == null);
        Assert.Equal(colour == null ? plain : expected, row._tourStatusText!.Color);
    }

    // A classic tournament card drew its status over the name's last line and its prize over the entry and players
    // captions: each line of the card now stands in its own band and whole in its box.
    [Fact]
    public void AClassicTournamentCard_HasEachLineInItsOwnBand()
    {
        Open();
        Host.Click(LudoLobbyScene.ClassicToursButton);
        Pump(() => Lobby._tourItemContainer!.ChildCount == LudoFamilySngKinds, "the classic tournament list");
        // Gives the new cards a frame to be laid out before their boxes are measured.
        Host.Frame();
        var card = Lobby.ClassicTournamentRows.First();
        var texts = card.Node.GetComponentsInChildren<Engine.UI.Text>(false).Where(t => t.Value.Length > 0).ToList();
        // The status and the prize have to be among the measured texts. Were either empty or
        // hidden, the overlap checks below would pass without looking at it.
        Assert.Contains(card._tourStatusText, texts);
        Assert.Contains(card._tourPrizeText, texts);
        foreach (var t in texts) Assert.True(global::Client.Tests.Games.ScreenBoxes.Overrun(t) is null, global::Client.Tests.Games.ScreenBoxes.Overrun(t));
        // The captions of the two buttons lie on their buttons by design, so they are left out
        // here; the remaining lines are compared with the buttons themselves at the end.
        var lines = texts.Where(t => !t.Node.Path.Contains("Join", StringComparison.Ordinal) && !t.Node.Path.Contains("Details", StringComparison.Ordinal)).ToList();
        foreach (var a in lines)
            foreach (var b in lines.Where(b => !ReferenceEquals(a, b)))
                Assert.False(Overlap(At(a.Node), At(b.Node)), $"{a.Node.Name} \"{a.Value}\" at {At(a.Node)} lies over {b.Node.Name} \"{b.Value}\" at {At(b.Node)}");
        // The paging arrows stand beside the cards, not over the first or the last.
        var paging = Lobby.classicTournaments!.GetComponent<LudoListingScroll>()!;
        var list = card.Node.Parent!.Parent!;
        foreach (var arrow in new[] { paging.prevButton!.Node, paging.nextButton!.Node })
            Assert.False(Overlap(At(arrow), At(list)), $"{arrow.Name} at {At(arrow)} lies over the cards' list at {At(list)}");
        foreach (var a in lines)
            foreach (var button in new[] { card._tourJoinBtn!.Node, card._tourDetailsBtn!.Node })
                Assert.False(Overlap(At(a.Node), At(button)), $"{a.Node.Name} at {At(a.Node)} runs under {button.Name} at {At(button)}");
    }

    /// <summary>
    /// Builds a classic list of the given length. The ids run from 1 and the names are Cup1, Cup2
    /// and so on, and the arrays share one length because entry i of each describes row i.
    /// </summary>
    private static ParamObject Classic(int rows) => new ParamObject().PutBool(K.DbResult, true)
        .PutUtfStringArray("tour_name", Enumerable.Range(1, rows).Select(i => "Cup" + i)).PutDoubleArray("entryFee", Enumerable.Repeat(10.0, rows))
        .PutDoubleArray("totalWinAmount", Enumerable.Repeat(90.0, rows)).PutUtfStringArray("tourStartTime", Enumerable.Repeat("10:00", rows))
        .PutUtfStringArray("tourStartDate", Enumerable.Repeat("2024-01-01", rows)).PutIntArray("regPlayers", Enumerable.Repeat(1, rows))
        .PutIntArray("tour_id", Enumerable.Range(1, rows)).PutUtfStringArray("tourStatus", Enumerable.Repeat("Open", rows));

    // The details said registration opens at the tournament's start, although the card said Open and its Join
    // took the fee at once: the house sent the start as the registration's opening. It now sends when it opened.
    [Fact]
    public void AClassicTournamentsDetails_SayRegistrationOpenedBeforeTheStart()
    {
        Open();
        Host.Click(LudoLobbyScene.ClassicToursButton);
        Pump(() => Lobby._tourItemContainer!.ChildCount == LudoFamilySngKinds, "the classic tournament list");
        var sng = Family.Sngs[0];
        Host.Click("LudoTourDetails" + sng.Id);
        Pump(() => Lobby._tourInfoPanel!.ActiveSelf, "the details");
        var shown = Lobby._tourInfo!._tourRegStartsOnText!.Value;
        // ParseExact also pins the displayed format, since any other text throws. The text is read
        // as UTC to be comparable with the test's clock and the tournament's start.
        var opens = DateTimeOffset.ParseExact(shown, "yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal);
        Assert.True(opens <= Time.GetUtcNow(), $"registration opens {shown}, after the time now {Time.GetUtcNow():u}");
        Assert.True(opens < sng.Start, $"registration opens {shown}, not before the start {sng.Start:u}");
    }

    [Fact]
    public void TheClassicList_PagesInSteps_AndItsDetailsComeFromTheSandbox()
    {
        Open();
        Host.Click(LudoLobbyScene.ClassicToursButton);
        Pump(() => Lobby._tourItemContainer!.ChildCount == LudoFamilySngKinds, "the classic tournament list");
        var paging = Lobby.classicTournaments!.GetComponent<LudoListingScroll>()!;
        // The sandbox's own list fits without paging, so the next arrow is off. That makes its
        // turning on after the longer pushed list a real change.
        Assert.False(paging.nextButton!.Interactable);

        Host.Click("LudoTourDetails" + Family.Sngs[0].Id);
        Pump(() => Lobby._tourInfoPanel!.ActiveSelf, "the details");
        var info = Lobby._tourInfo!;
        Assert.Equal(Family.Sngs[0].Name, info._tourName_Info);
        // The prize tab lists each rank's amount; the players tab each place of the table, taken or open.
        var sng = Family.Sngs[0];
        Host.Click(LudoLobbyScene.TourInfo + "PrizesTab");
        Assert.True(info._prizesPanel!.ActiveSelf);
        Assert.False(info._tourneyDetailsPanel!.ActiveSelf);
        Assert.Equal(sng.Table.Prizes.Select((a, i) => ("Rank " + (i + 1), LudoTimes.Number(a))), Rows(info._prizePoolContainer!));
        Host.Click(LudoLobbyScene.TourInfo + "PlayersTab");
        // The tab has a line for each seat and not for each player: with one registered at a table
        // of two it reads "Registered" and then "Open".
        Assert.Equal(Enumerable.Range(1, sng.Table.Players).Select(i => ("Place " + i, i <= sng.Registered.Count ? "Registered" : "Open")),
            Rows(info._tourRegisteredPlayersContainer!));

        Push(C.GetTournamentList, Classic(4));
        Assert.True(paging.nextButton.Interactable);
        for (int i = 0; i < 4; i++)
        {
            // Two calls in a row, with no time between them, imitate a hurried player. One step is
            // 0.25, so four rounds are enough to reach 1 even if the second call of each is
            // ignored, and the bar must not go beyond 1 if it is not.
            paging.NextButton();
            paging.NextButton();
            Advance(0.25, 0.005);
        }
        Assert.Equal(1f, paging._horizontalScrollBar!.Value, 3);
        Assert.False(paging.nextButton.Interactable);
        paging.PrevButton();
        Advance(0.25, 0.005);
        Assert.Equal(0.75f, paging._horizontalScrollBar.Value, 3);
        Assert.True(paging.nextButton.Interactable);

        // A failed answer clears the list instead of leaving the old cards. The next arrow was on
        // just before, so its going off is the work of this push.
        Push(C.GetTournamentList, new ParamObject().PutBool(K.DbResult, false));
        Assert.Equal(0, Lobby._tourItemContainer!.ChildCount);
        Assert.False(paging.nextButton.Interactable);
    }

    /// <summary>
    /// Eight cards make four steps of a quarter each, so after n presses the bar must stand at n /
    /// 4. The test walks to the last page and back and checks both arrows at each stop.
    /// </summary>
    [Fact]
    public void TheClassicListsArrows_StepAPageAtATime_AndStopAtBothEnds()
    {
        Open();
        Host.Click(LudoLobbyScene.ClassicToursButton);
        Pump(() => Lobby._tourItemContainer!.ChildCount == LudoFamilySngKinds, "the classic tournament list");
        var paging = Lobby.classicTournaments!.GetComponent<LudoListingScroll>()!;
        Push(C.GetTournamentList, Classic(8));
        var bar = paging._horizontalScrollBar!;
        // Clicks the arrow as a player would and then gives the bar 0.25 seconds to reach its new
        // place before it is read.
        void Press(Engine.UI.Button arrow)
        {
            Host.Click(arrow.Node);
            Advance(0.25, 0.005);
        }

        // No page before the first.
        Assert.False(paging.prevButton!.Interactable);
        Assert.Equal(0f, bar.Value, 3);
        int presses = 0;
        while (paging.nextButton!.Interactable)
        {
            // Caps the loop as well as checking the count: an arrow that stayed on past the end
            // would otherwise keep the test running without end.
            Assert.True(++presses <= 4, "the next arrow stays on past the last page");
            Press(paging.nextButton);
            Assert.Equal(presses / 4f, bar.Value, 3);
            Assert.True(paging.prevButton.Interactable);
        }
        // Four pages on, at the last: the next arrow is off and a press there reaches nothing.
        Assert.Equal(4, presses);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Throws<InvalidOperationException>(() => Host.Click(paging.nextButton.Node));
        // On the way back presses counts down and gives the expected place. An arrow still on at
        // the first page would take it to -1 and expect the bar at -0.25, so that mistake fails
        // too.
        while (paging.prevButton.Interactable)
        {
            Press(paging.prevButton);
            presses--;
            Assert.Equal(presses / 4f, bar.Value, 3);
            Assert.True(paging.nextButton.Interactable);
        }
        Assert.Equal(0, presses);
        Assert.Throws<InvalidOperationException>(() => Host.Click(paging.prevButton.Node));
        Assert.Equal(0f, bar.Value, 3);
    }
}
