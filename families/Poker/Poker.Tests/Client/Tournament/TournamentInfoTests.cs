/*
 * Drives the client's tournament info screen and sit-and-go list through simulated taps, with the
 * sandbox playing the server. A test opens the lobby, chooses a tab, taps a row, then compares
 * three things: the request last sent, the texts on screen, and the sandbox's own accounts and
 * entrants. The info screen is filled by two answers, first the tournament's facts and then the
 * live figures, so helpers wait for the second before a test reads anything. Faults are staged by
 * replacing or dropping a reply, which has to be arranged before the tap that sends the request.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Tournament;
using Client.Net;
using Client.Tests.Games.Poker.Lobby;
using Client.UI.Toasts;
using Engine.Hosting;
using Contracts.Poker;
using Platform.GameServer;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Tests.Games.Poker.Tournament;

/// <summary>
/// The tournament information of the table list against the sandbox: a row's info button opens the
/// info screen with the tournament's facts and live figures, its buttons register and unregister,
/// the sit-and-go list and a sit-and-go's facts are asked for again, and bad answers are told.
/// </summary>
public sealed class TournamentInfoTests : PokerLobbyTest
{
    /// <summary>
    /// Read from the singleton on each use instead of being kept in a field, so a test sees the
    /// current instance. The `!` only quiets the compiler: with no instance yet, reading a member
    /// throws.
    /// </summary>
    private static InfoTournamentStatus Info => InfoTournamentStatus.instance!;
    private static string Toast => MessageManager.instance!.toastText!.Value;
    private static string Caption => LandingScreenScript.instance!.LoaderText!.Value;

    /// <summary>
    /// Finds the row by its exact name and throws if none has it. Ask again after the list has been
    /// rebuilt, since a row held from before may no longer be the one on screen.
    /// </summary>
    private static TournamentItemController MttRow(string name) =>
        TournamentTableListManager.instance!.TournamentEntryList.First(r => r.TournamentName == name);

    /// <summary>Opens the multi-table tab and waits for its rows, as the player sees them.</summary>
    private void OpenTournaments()
    {
        // Tab 1 is the multi-table tab. Two rows are expected because the sandbox schedules two
        // multi-table tournaments; adding a third there would make this wait run out.
        OpenLobby();
        Host.Click(PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance!.TournamentEntryList.Count == 2, "the multi-table rows");
        // The tab asks for the list again, and its answer rebuilds the rows.
        Settle();
    }

    private void TapInfo(TournamentItemController row)
    {
        // The row may lie outside the visible part of the list, so it is scrolled into view before
        // the click is aimed at its button.
        Host.ScrollIntoView(row.rowButton!.Node);
        Host.Click(row.rowButton);
    }

    /// <summary>Taps a row's info button and waits for the screen and its live figures.</summary>
    private TournamentItemController OpenInfo(string name)
    {
        OpenTournaments();
        var row = MttRow(name);
        TapInfo(row);
        // An active screen is not enough: it opens on the facts alone, with the live texts still
        // at Unknown. Waiting for the entrants text to change shows that the second answer has
        // arrived too.
        Wait(() => Info.Node.ActiveSelf && Info.entrantsText!.Value != InfoTournamentStatus.Unknown, "the info screen with its live figures");
        return row;
    }

    /// <summary>The sandbox answers <paramref name="command"/> with <paramref name="reply"/> from now on, in every zone the lobby may ask from.</summary>
    private void Answer(string command, ParamObject reply)
    {
        // The same reply object serves all three zones and repeated requests, so changing it after
        // this call would change later answers as well.
        foreach (var zone in new[] { PokerLaunch.GameZone, PokerLobbyNames.LandingZone, PokerLaunch.TournamentZone })
            Sandbox.GameServer.RegisterExtension(zone, command, ctx => ctx.Reply(reply));
    }

    /// <summary>
    /// The facts are gathered in one tuple so that a single assert compares them and a failure
    /// prints them together. All nine are strings, so the compiler won't notice a swapped order:
    /// keep it in step with the expected values.
    /// </summary>
    private (string, string, string, string, string, string, string, string, string) Facts => (Info.tournamentNameText!.Value, Info.EntryFees!.Value,
        Info.StartingChips!.Value, Info.PrizeMoney!.Value, Info.guaranteedPrizePoolText!.Value, Info.placesPaidText!.Value, Info.TournamentEndDate!.Value,
        Info.prizeDistributionText!.Value, Info.blindsScheduleText!.Value);

    /// <summary>
    /// These come from the second answer and read Unknown until it is there, unlike the facts
    /// above.
    /// </summary>
    private (string, string, string, string, string, string) Live => (Info.entrantsText!.Value, Info.playerLeftText!.Value, Info.seatsPerTableText!.Value,
        Info.levelText!.Value, Info.nextLevelText!.Value, Info.stacksText!.Value);

    /// <summary>
    /// Checks the path from tap to screen and back: what was asked, what is shown, and that the
    /// list is hidden with the row's button disabled until Back is pressed.
    /// </summary>
    [Fact]
    public void A_rows_info_button_shows_the_tournaments_facts_and_live_figures_and_back_gives_the_list_again()
    {
        var row = OpenInfo("Evening Multi-Table");

        // The key order is compared too, so reordering the parameters in the client fails here
        // even if the values stay right.
        Assert.Equal([T.TournamentId, T.UserId], LastRequest(T.GetTournamentInfo).GetKeys());
        Assert.Equal((8001, 1001), (LastRequest(T.GetTournamentInfo).GetInt(T.TournamentId), LastRequest(T.GetTournamentInfo).GetInt(T.UserId)));
        // The figures request carries no parameters, so it can't name a tournament. The client has
        // to find its own, here 8001, in the columns that come back.
        Assert.Empty(LastRequest(T.TournamentDetailsByVariant).GetKeys());
        // Taking the overlay down leaves its caption in place, which is why the words can still be
        // read after loading has ended.
        Assert.Equal(("Fetching HoldEm tables...", false), (Caption, LandingScreenScript.instance!.LoaderShown));
        // The prizes add up to the pool: 500 + 300 + 200 = 1000, over the 3 places paid.
        Assert.Equal(("Evening Multi-Table", "250", "5000", "1000", "1000", "3", "When one player is left", "1st 500, 2nd 300, 3rd 200",
            "10/20, 20/40, 50/100, 100/200, 200/400, 400/800, 1000/2000; a level lasts 3 minutes"), Facts);
        Assert.Equal(("0 of 10", "0", "5", "Not started", "When it starts", "Not dealt yet"), Live);
        Assert.Equal((true, false), (Info.RegisterButton!.ActiveSelf, Info.UnregisterButton!.ActiveSelf));
        Assert.False(row.rowButton!.Interactable);
        Assert.False(TournamentScreenManager.instance!.TournamentScreen!.ActiveSelf);

        Host.Click(TournamentScene.InfoBack);
        Assert.False(Info.Node.ActiveSelf);
        Assert.True(TournamentScreenManager.instance.TournamentScreen.ActiveSelf);
        // The list shows again from its kept answer, every row's button ready.
        Assert.True(MttRow("Evening Multi-Table").rowButton!.Interactable);
    }

    [Fact]
    public void A_running_tournaments_info_shows_its_level_its_field_and_its_stacks()
    {
        OpenLobby();
        var tourneys = SandboxPoker.Of(Sandbox).Tournaments;
        var mtt = tourneys.MultiTables[0];
        // The entrant is put straight into the sandbox's field, without a registration request, so
        // no fee leaves the account although FeePaid says 250.
        mtt.Entrants.Add(new Sandbox.Families.Poker.TourneyEntrant { Owner = MyInfo.My_UserID, Name = Me, UserId = MyInfo.My_UserID, FeePaid = 250 });
        // Starting fills the tables with bots. Ten places at 5 seats make two tables, and three
        // players at each give the 6 entrants expected below, the player being one of them.
        tourneys.StartNow(mtt);
        // A zero advance lets the sandbox act on the start without moving its clock, so the first
        // level still has its whole 3 minutes to run.
        Time.Advance(TimeSpan.Zero);
        // The start brings up a notice for the entered player. It is put away first so that the
        // tab can be pressed as in a plain lobby.
        Wait(() => TournamentLobby.instance!.runningTournament!.ActiveSelf, "the running-tournament notice");
        Host.Click(TournamentScene.ExitRunning);
        Wait(() => !TournamentLobby.instance!.runningTournament!.ActiveSelf, "the notice put away");
        Host.Click(PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance!.TournamentEntryList.Count == 2, "the multi-table rows");
        Settle();

        TapInfo(MttRow("Evening Multi-Table"));
        Wait(() => Info.Node.ActiveSelf && Info.entrantsText!.Value != InfoTournamentStatus.Unknown, "the info screen with its live figures");
        // Bots make up three players a table; the sandbox's clock has not moved since the start.
        Assert.Equal(("6 of 10", "6", "5", "1", "In 03:00"), (Info.entrantsText!.Value, Info.playerLeftText!.Value, Info.seatsPerTableText!.Value,
            Info.levelText!.Value, Info.nextLevelText!.Value));
        // Only the opening word is checked, which leaves the chip amounts free to differ with the
        // play.
        Assert.StartsWith("Largest ", Info.stacksText!.Value);
        Assert.Equal((false, true), (Info.RegisterButton!.ActiveSelf, Info.UnregisterButton!.ActiveSelf));
    }

    /// <summary>
    /// Follows the fee of 250 through a balance of 1000: registering leaves 750, unregistering
    /// brings back 1000. The sandbox's entrants are checked alongside, so the screen can't pass by
    /// changing its buttons alone.
    /// </summary>
    [Fact]
    public void The_info_screens_register_and_unregister_take_and_give_back_the_fee_and_change_the_field()
    {
        var account = Sandbox.Accounts.Find(Me)!;
        account.Balance = 1000;
        OpenInfo("Evening Multi-Table");
        var tourney = SandboxPoker.Of(Sandbox).Tournaments.MultiTables[0];

        Host.Click(TournamentScene.InfoRegister);
        // The swapped button is the sign that the answer has been handled; only then are the
        // balance and the field read.
        Wait(() => Info.UnregisterButton!.ActiveSelf, "the unregister button");
        Assert.Equal([T.TournamentId, T.UserId, T.Status, T.TimeZone], LastRequest(T.RegisterUnregisterTournament).GetKeys());
        // One command serves both directions: Status 1 registers and, further down, Status 0
        // unregisters.
        Assert.Equal(1, LastRequest(T.RegisterUnregisterTournament).GetInt(T.Status));
        Assert.Equal("Updating registration status...", Caption);
        Assert.Equal((750, false), (account.Balance, Info.RegisterButton!.ActiveSelf));
        Assert.Contains(tourney.Entrants, e => e.Name == Me);
        // The count is waited for, not asserted at once, because it may follow later than the
        // button's change.
        Wait(() => Info.entrantsText!.Value == "1 of 10", "the field with the player");

        Host.Click(TournamentScene.InfoUnregister);
        Wait(() => Info.RegisterButton.ActiveSelf, "the register button");
        Assert.Equal(0, LastRequest(T.RegisterUnregisterTournament).GetInt(T.Status));
        Assert.Equal(1000, account.Balance);
        Assert.DoesNotContain(tourney.Entrants, e => e.Name == Me);
        Wait(() => Info.entrantsText!.Value == "0 of 10", "the field without the player");
    }

    /// <summary>
    /// Each case isolates one reason. With 1000 the Sunday Major is refused for its registration
    /// time, not for money; with 100 the open tournament is refused because its fee is 250.
    /// </summary>
    [Theory]
    [InlineData("Sunday Major", 1000, "Registration is not yet started")]
    [InlineData("Evening Multi-Table", 100, "You do not have sufficient balance")]
    public void A_refused_registration_tells_the_player_why_and_keeps_the_fee(string tournament, int balance, string told)
    {
        var account = Sandbox.Accounts.Find(Me)!;
        account.Balance = balance;
        OpenInfo(tournament);

        Host.Click(TournamentScene.InfoRegister);
        // Refusals on the info screen go to the tournament screen's own toast text, not to the
        // general toast that the other tests read through Toast.
        Wait(() => TournamentScreenManager.instance!.ToastMessageText!.Value.Length > 0, "the refusal");
        Assert.Equal(told, TournamentScreenManager.instance!.ToastMessageText!.Value);
        Assert.Equal(balance, account.Balance);
        Assert.Equal((true, false), (Info.RegisterButton!.ActiveSelf, Info.UnregisterButton!.ActiveSelf));
    }

    /// <summary>
    /// Loses one reply at a time. DropReply with 1 swallows only the next answer, so the second tap
    /// on the same row gets through and shows that the time-out left the button usable.
    /// </summary>
    [Fact]
    public void An_info_or_a_registration_the_server_never_answers_takes_the_busy_overlay_down_and_tells_the_player()
    {
        var account = Sandbox.Accounts.Find(Me)!;
        account.Balance = 1000;
        OpenTournaments();
        var row = MttRow("Evening Multi-Table");
        Scenario.DropReply(T.GetTournamentInfo, 1);
        TapInfo(row);
        // Counts the request, not an answer: it shows the command has gone out, so the time-out is
        // running before the clock is stepped.
        Wait(() => Recorder.CountOf(T.GetTournamentInfo) == 1, "the info that gets no answer");
        Assert.True(LandingScreenScript.instance!.LoaderShown);
        // One second beyond the time-out, so that the request has surely expired when the overlay
        // is checked.
        Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Assert.False(LandingScreenScript.instance!.LoaderShown);
        Assert.Equal(HoldEmTableConnectionResponse.InfoNotAnswered, Toast);

        // The row's info button answers again; then a registration whose answer is lost.
        TapInfo(row);
        Wait(() => Info.Node.ActiveSelf && Info.entrantsText!.Value != InfoTournamentStatus.Unknown, "the info screen");
        // Set only after the info screen is filled, so that the dropped answer is the
        // registration's. Its failure is then told in the tournament screen's toast, while the
        // lost info was told in the general one.
        Scenario.DropReply(T.RegisterUnregisterTournament, 1);
        Host.Click(TournamentScene.InfoRegister);
        Wait(() => Recorder.CountOf(T.RegisterUnregisterTournament) == 1, "the registration that gets no answer");
        Assert.Equal(("Updating registration status...", true), (Caption, LandingScreenScript.instance!.LoaderShown));
        Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Assert.False(LandingScreenScript.instance!.LoaderShown);
        Assert.Equal(HoldEmTableConnectionResponse.RegistrationNotAnswered, TournamentScreenManager.instance!.ToastMessageText!.Value);
    }

    /// <summary>Opens the sit-and-go tab and waits for its three rows.</summary>
    private SitAndGoListManager OpenSitAndGos()
    {
        // The sit-and-gos are on tab 2. The list is returned for its rows, which should be read
        // after Settle, once late answers have been worked in.
        OpenLobby();
        Host.Click(PokerLobbyScene.TabPrefix + 2);
        var list = SitAndGoListManager.instance!;
        Wait(() => list.Rows.Count() == 3, "the sit-and-go rows");
        Settle();
        return list;
    }

    /// <summary>Taps a sit-and-go row's Details button and waits for its panel.</summary>
    private SNGTournamentInfoDetails TapDetails(SitAndGoItemList row)
    {
        Host.ScrollIntoView(row.itemClickButton!.Node);
        Host.Click(row.itemClickButton);
        // A single panel serves all sit-and-gos, so its being active doesn't tell which one it
        // shows; the caller checks the name.
        var details = SNGTournamentInfoDetails.instance!;
        Wait(() => details.Node.ActiveSelf, "the sit-and-go's details");
        return details;
    }

    [Fact]
    public void The_sit_and_go_refresh_asks_for_the_list_and_the_detail_refresh_for_the_open_sit_and_gos_facts()
    {
        var list = OpenSitAndGos();
        // Opening the tab has already asked for the list, so the refresh is recognised by the
        // count rising above this mark and not by a fixed number.
        int asked = Recorder.CountOf(T.TournamentLobbyList);

        Host.Click(TournamentScene.SngRefresh);
        Wait(() => Recorder.CountOf(T.TournamentLobbyList) > asked, "the list again");
        Assert.Equal([T.TournamentType, T.ClientId], LastRequest(T.TournamentLobbyList).GetKeys());
        Assert.Equal(T.SitAndGo, LastRequest(T.TournamentLobbyList).GetUtfString(T.TournamentType));
        Assert.Equal("Fetching available tournaments...", Caption);
        Wait(() => !LandingScreenScript.instance!.LoaderShown, "the list's answer");
        Assert.Equal(["PLO Sit & Go Five", "Sit & Go Nine", "Sit & Go Five"], list.Rows.Select(r => r.TournamentName));

        // The rows stand in the reverse of the sandbox's order, so the last row is its
        // SitAndGos[0], with id 7001. The entrant added below has to go to that same one.
        var row = list.Rows.Last();
        var details = TapDetails(row);
        Assert.Equal(("Sit & Go Five", "0", "When all 5 seats are taken"), (details.tourNameTxt!.Value, details.registeredPlayersTxt!.Value, details.tournamentStartTxt!.Value));

        // Another player takes a seat; the refresh shows it.
        SandboxPoker.Of(Sandbox).Tournaments.SitAndGos[0].Entrants.Add(new Sandbox.Families.Poker.TourneyEntrant { Owner = 5005, Name = "Other", UserId = 5005, FeePaid = 100 });
        // Taken after the panel has opened, because opening it sends the same command. The refresh
        // must then add exactly one request.
        int detailsAsked = Recorder.CountOf(T.TournamentDetails);
        Host.Click(TournamentScene.SngDetailRefresh);
        Wait(() => details.registeredPlayersTxt.Value == "1", "the refreshed facts");
        Assert.Equal(detailsAsked + 1, Recorder.CountOf(T.TournamentDetails));
        Assert.Equal([T.TournamentIdLower, T.ClientId, T.UserId], LastRequest(T.TournamentDetails).GetKeys());
        Assert.Equal((7001, 1001), (LastRequest(T.TournamentDetails).GetInt(T.TournamentIdLower), LastRequest(T.TournamentDetails).GetInt(T.UserId)));
        Assert.Equal(("Getting SngTables Info.....", false), (Caption, LandingScreenScript.instance!.LoaderShown));
        // Reference equality: the answer's handler and the lobby must both still hold the very row
        // that was tapped, not a copy or another row.
        Assert.Same(row, HoldEmTableConnectionResponse.instance!.SNGTournamentItemObj);
        Assert.Same(row, TournamentLobby.instance!.SNGObj);
    }

    /// <summary>
    /// The id is spoiled only after the panel is open, since opening it needs a valid one. The
    /// refresh must then stop before sending and before raising the overlay.
    /// </summary>
    [Fact]
    public void A_player_id_that_is_no_number_asks_nothing_and_tells_the_player()
    {
        TapDetails(OpenSitAndGos().Rows.Last());
        UserData.user_id = "guest";
        int asked = Recorder.CountOf(T.TournamentDetails);

        Host.Click(TournamentScene.SngDetailRefresh);
        // Gives a wrongly sent request time to be recorded; without it the unchanged count below
        // would prove little.
        Settle();
        Assert.Equal(asked, Recorder.CountOf(T.TournamentDetails));
        Assert.Equal("Your player details are not loaded yet. Please try again in a moment.", Toast);
        Assert.False(LandingScreenScript.instance!.LoaderShown);
        Assert.Single(Logs.Lines, l => l.Message.Contains("the player id \"guest\" is not a number", StringComparison.Ordinal));
    }

    /// <summary>
    /// An info answer the client accepts, built anew on each call so that a case can spoil its own
    /// copy. Its result flag is the text "true", whereas the figures' flag is a boolean, and a
    /// start of "soon" does not stop the screen from opening.
    /// </summary>
    private static ParamObject GoodInfo() => new ParamObject().PutUtfString(T.DbResult, "true").PutUtfString(T.TournamentName, "Evening Multi-Table")
        .PutUtfString(T.TournStartDateTime, "soon").PutInt(T.EntryFee, 250).PutInt(T.StartingChipsSnake, 5000).PutInt(T.CurrentPrizePool, 1000)
        .PutInt(T.UserRegisterationStatus, 0).PutInt(T.MaxAllowedPlayers, 10);

    /// <summary>
    /// The figures are parallel columns with one entry per id, and no ids also turns the result
    /// flag false. Only the stacks column can be cut: Figures([8001, 8002], 1) gives two entries
    /// elsewhere and one there, which the client reports as "1 entries for 2 tournaments".
    /// </summary>
    private static ParamObject Figures(int[] ids, int stacks) => new ParamObject().PutBool(T.DbResult, ids.Length > 0).PutIntArray(T.TournamentId, ids)
        .PutIntArray(T.Entrants, ids.Select(_ => 3)).PutIntArray(T.PlayersLeft, ids.Select(_ => 3)).PutIntArray(T.SeatsPerTable, ids.Select(_ => 5))
        .PutIntArray(T.Level, ids.Select(_ => 0)).PutIntArray(T.NextLevel, ids.Select(_ => 0)).PutUtfStringArray(T.Stacks, ids.Take(stacks).Select(_ => "Not dealt yet"))
        .PutUtfStringArray(T.BlindsSchedule, ids.Select(_ => "10/20")).PutIntArray(T.PlacesPaid, ids.Select(_ => 3))
        .PutUtfStringArray(T.PrizeDistribution, ids.Select(_ => "1st 500")).PutDoubleArray(T.GuaranteedPrizePool, ids.Select(_ => 1000.0));

    /// <summary>
    /// Bad info keeps the screen shut, while bad figures leave it open with the facts alone. An
    /// empty `told` means that no toast is expected and only the log speaks.
    /// </summary>
    [Theory]
    [InlineData("info without its name", "This tournament's information could not be read. Please try again.", "has no \"tournamentName\"", false)]
    [InlineData("info with its fee as text", "This tournament's information could not be read. Please try again.", "Parameter 'entryFee' holds", false)]
    [InlineData("info refused", "This tournament's information is not available right now.", "information was refused", false)]
    [InlineData("figures with a short column", "This tournament's live figures could not be read.", "\"stacks\" has 1 entries for 2 tournaments", true)]
    [InlineData("figures listing nothing", "No tournament figures are available right now.", "the live figures list no tournament", true)]
    [InlineData("figures without the tournament", "", "do not list tournament 8001", true)]
    public void A_bad_answer_is_told_on_screen_and_in_the_log_and_the_list_stays_usable(string kind, string told, string line, bool screenShown)
    {
        switch (kind)
        {
            case "info without its name": Answer(T.GetTournamentInfo, GoodInfo().With(p => p.Remove(T.TournamentName))); break;
            // Writes text under the fee's key, where GoodInfo had put an integer, so the value is
            // present but of the wrong type.
            case "info with its fee as text": Answer(T.GetTournamentInfo, GoodInfo().PutUtfString(T.EntryFee, "250")); break;
            case "info refused": Answer(T.GetTournamentInfo, new ParamObject().PutUtfString(T.DbResult, "false")); break;
            // In the figures cases the info is a good one, so that the screen opens and the
            // failure can only come from the second answer.
            case "figures with a short column": Answer(T.GetTournamentInfo, GoodInfo()); Answer(T.TournamentDetailsByVariant, Figures([8001, 8002], 1)); break;
            case "figures listing nothing": Answer(T.GetTournamentInfo, GoodInfo()); Answer(T.TournamentDetailsByVariant, Figures([], 0)); break;
            case "figures without the tournament": Answer(T.GetTournamentInfo, GoodInfo()); Answer(T.TournamentDetailsByVariant, Figures([7001], 1)); break;
        }
        OpenTournaments();
        var row = MttRow("Evening Multi-Table");
        // Kept for the case without a message: the toast must then still read as it did before the
        // tap.
        string toastBefore = Toast;
        TapInfo(row);
        // The log line is waited for because it is the one sign that all six cases share.
        Wait(() => Logs.Lines.Any(l => l.Message.Contains(line, StringComparison.Ordinal)), "the log line");
        Settle();

        Assert.Equal(told.Length > 0 ? told : toastBefore, Toast);
        Assert.Equal(screenShown, Info.Node.ActiveSelf);
        Assert.False(LandingScreenScript.instance!.LoaderShown);
        if (screenShown)
        {
            Assert.Equal(("Evening Multi-Table", "250"), (Info.tournamentNameText!.Value, Info.EntryFees!.Value));
            // The facts stay on screen and the live texts keep their placeholder, so a failed
            // second answer does not wipe the first.
            Assert.Equal(InfoTournamentStatus.Unknown, Info.entrantsText!.Value);
            Host.Click(TournamentScene.InfoBack);
            row = MttRow("Evening Multi-Table");
        }
        // The row answers again, and the list still opens the tournament's details.
        Assert.True(row.rowButton!.Interactable);
        Host.ScrollIntoView(row.itemClickButton!.Node);
        Host.Click(row.itemClickButton);
        Wait(() => TournamentInfoDetails.instance?.Node.ActiveSelf == true, "the detail panel");
    }

    /// <summary>
    /// The answer reports success with empty columns, which is a different case from a failed one.
    /// It is set before the lobby opens so that the first request already gets it.
    /// </summary>
    [Fact]
    public void An_empty_sit_and_go_list_shows_its_notice()
    {
        Answer(T.TournamentLobbyList, new ParamObject().PutInt(T.GameStatus, 0).PutBool(T.DbResult, true).PutUtfStringArray(T.TournamentName, [])
            .PutIntArray(T.TournamentId, []));
        OpenLobby();
        Host.Click(PokerLobbyScene.TabPrefix + 2);
        var list = SitAndGoListManager.instance!;
        Wait(() => list.NoResultPanel!.ActiveSelf, "the notice");
        Assert.Empty(list.Rows);
        Assert.Equal("No sit-and-go is open right now.", list.NoResultPanel!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("the sit-and-go list names no tournament", StringComparison.Ordinal));
    }
}

/// <summary>
/// Lets a one-off change to a reply be written inside an expression, as the case without a
/// tournament name does.
/// </summary>
internal static class ParamSetup
{
    /// <summary>
    /// Changes the given object itself and hands the same one back; no copy is made, so pass a
    /// freshly built reply and not a shared one.
    /// </summary>
    public static ParamObject With(this ParamObject p, Action<ParamObject> change)
    {
        change(p);
        return p;
    }
}
