/*
 * Checks what the player reads when a tournament request is refused or answered with an empty
 * list. The tests open the lobby's multi-table tab, mostly go on to the first row's details, and
 * then tap the control that sends the request under test. Where the sandbox's own answer does not
 * serve, RefuseWith puts a scripted reply in its place before that tap. Each test counts the
 * recorded replies to its command beforehand and waits for one more, so an earlier reply cannot
 * end the wait. Refused lists are explained inside their tab, the other refusals in the toast.
 */
using Client.Games.Poker.Tournament;
using Client.Tests.Games.Poker.Lobby;
using Client.UI.Toasts;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Tests.Games.Poker.Tournament;

/// <summary>
/// A multi-table tournament's details, prizes, registration, unregistration or registered players refused: the player
/// reads the server's reason, or what failed when it gives none, never an empty toast or nothing at all.
/// </summary>
public sealed class MttRefusalWordsTests : PokerLobbyTest
{
    /// <summary>
    /// The reply holds a false result and no message key, which leaves the client to find its own
    /// words.
    /// </summary>
    private void RefuseWithoutWords(string command) => RefuseWith(command, new ParamObject().PutBool(T.DbResult, false));

    /// <summary>
    /// Registers the same reply for the command in three zones, so it is given whichever of them
    /// the request goes through. The reply need not be a refusal: the empty-list test passes a
    /// successful one.
    /// </summary>
    private void RefuseWith(string command, ParamObject refusal)
    {
        foreach (var zone in new[] { PokerLaunch.GameZone, PokerLobbyNames.LandingZone, PokerLaunch.TournamentZone })
            Sandbox.GameServer.RegisterExtension(zone, command, ctx => ctx.Reply(refusal));
    }

    /// <summary>
    /// Leaves the first row's details open and settled. The row is tapped only once both rows are
    /// listed and the lobby's overlay is down, so the tap meets the finished list.
    /// </summary>
    private void OpenTheFirstDetails()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the two multi-table rows");
        Settle();
        Wait(() => !Lobby.LoaderShown, "the lobby's overlay down");
        Host.Click(TournamentTableListManager.instance!.TournamentEntryList[0].itemClickButton!);
        Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true }, "the detail panel");
        Settle();
    }

    /// <summary>
    /// Waits for at least one fee option as well as for the visible choice, so that Register is not
    /// tapped on an empty list. The option already selected is taken. The server's answer is not
    /// awaited here; the callers do that.
    /// </summary>
    private void Register()
    {
        Host.Click(TournamentScene.MttAction);
        Wait(() => Host.IsActive(TournamentScene.FeeChoice) && TournamentLobby.instance!.mtt_gettourfee!.Options.Count > 0, "the fee choice");
        Host.Click(TournamentScene.FeeRegister);
    }

    [Theory]
    [InlineData("Registration for this tournament is closed", "Registration for this tournament is closed")]
    [InlineData("", "This tournament's details cannot be shown right now.")]
    public void A_rows_details_refused_tell_the_player_and_open_no_panel(string message, string told)
    {
        // Repeats the start of OpenTheFirstDetails but stops before the tap, because here the
        // refusal must be in place before the details are asked for.
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the two multi-table rows");
        Settle();
        Wait(() => !Lobby.LoaderShown, "the lobby's overlay down");
        var refusal = new ParamObject().PutBool(T.DbResult, false);
        // An empty message is left out of the reply altogether, so that case tests a missing key
        // and not an empty text.
        if (message.Length > 0) refusal.PutUtfString(T.Message, message);
        foreach (var zone in new[] { PokerLaunch.GameZone, PokerLobbyNames.LandingZone, PokerLaunch.TournamentZone })
            Sandbox.GameServer.RegisterExtension(zone, T.MultiTableTourDetailsInfo, ctx => ctx.Reply(refusal));
        int answered = Recorder.Replies.Count(r => r.Command == T.MultiTableTourDetailsInfo);

        Host.Click(TournamentTableListManager.instance!.TournamentEntryList[0].itemClickButton!);
        Wait(() => Recorder.Replies.Count(r => r.Command == T.MultiTableTourDetailsInfo) > answered, "the refusal");
        Settle();

        Assert.Equal(told, MessageManager.instance!.toastText!.Value);
        // The panel's node and the lobby's static flag are separate records of an open panel, and
        // a refusal must leave both off.
        Assert.False(TournamentInfoDetails.instance!.Node.ActiveSelf);
        Assert.False(TournamentLobby.isTourInfoPanelOpened);
    }

    [Theory]
    [InlineData("No prizes are set for this tournament yet", "No prizes are set for this tournament yet")]
    [InlineData("", "The prizes cannot be shown right now.")]
    public void The_prize_tab_refused_shows_why_in_its_place(string message, string told)
    {
        // The details open on the sandbox's own answers first; after that only the prize command
        // is given the refusal.
        OpenTheFirstDetails();
        var refusal = new ParamObject().PutBool(T.DbResult, false);
        if (message.Length > 0) refusal.PutUtfString(T.Message, message);
        RefuseWith(T.MultiTableTourPrize, refusal);
        int answered = Recorder.Replies.Count(r => r.Command == T.MultiTableTourPrize);

        Host.Click(TournamentScene.MttTabPrefix + 1);
        Wait(() => Recorder.Replies.Count(r => r.Command == T.MultiTableTourPrize) > answered, "the refusal");
        Settle();

        var error = MttLists.instance!.multitableTournamentError!;
        // ActiveInHierarchy needs the parents to be active too, so the words must stand on a tab
        // that is really shown.
        Assert.True(error.Node.ActiveInHierarchy);
        Assert.Equal(told, error.Value);
    }

    [Theory]
    [InlineData(1, null, "No prizes are announced yet.")]
    [InlineData(1, "Prizes follow the entries", "Prizes follow the entries")]
    [InlineData(2, null, "No player is in the tournament yet.")]
    [InlineData(2, "Seats are drawn at the start", "Seats are drawn at the start")]
    public void A_tab_answered_with_an_empty_list_says_so_in_its_place(int tab, string? message, string told)
    {
        OpenTheFirstDetails();
        // Tab 1 holds the prizes and tab 2 the players, each with its own command, arrays and
        // error text.
        string command = tab == 1 ? T.MultiTableTourPrize : T.MttParticipantsPlace;
        // The result is true: an empty list is a successful answer whose arrays are all present
        // with no elements. The client must still say something, in the server's words if a
        // message came and in its own if not.
        var empty = new ParamObject().PutBool(T.DbResult, true);
        if (tab == 1) empty.PutIntArray(T.PlayerLevel, []).PutUtfStringArray(T.PrizeValue, []).PutUtfStringArray(T.PrizeType, []);
        else empty.PutUtfStringArray(T.Players, []).PutIntArray(T.Place, []).PutDoubleArray(T.CurrChips, []);
        if (message != null) empty.PutUtfString(T.Message, message);
        RefuseWith(command, empty);
        int answered = Recorder.Replies.Count(r => r.Command == command);

        Host.Click(TournamentScene.MttTabPrefix + tab);
        Wait(() => Recorder.Replies.Count(r => r.Command == command) > answered, "the empty list");
        Settle();

        var lists = MttLists.instance!;
        var words = tab == 1 ? lists.multitableTournamentError! : lists.participantsError!;
        Assert.True(words.Node.ActiveInHierarchy);
        Assert.Equal(told, words.Value);
    }

    [Theory]
    [InlineData(false, "The tournament has not started")]
    [InlineData(true, "The players cannot be shown right now.")]
    public void The_players_tab_refused_shows_why_in_its_place(bool withoutWords, string told)
    {
        OpenTheFirstDetails();
        // Without this replacement the sandbox refuses by itself and gives the reason expected in
        // the first case. The scripted reply serves the wordless case.
        if (withoutWords) RefuseWithoutWords(T.MttParticipantsPlace);
        int answered = Recorder.Replies.Count(r => r.Command == T.MttParticipantsPlace);

        Host.Click(TournamentScene.MttTabPrefix + 2);
        Wait(() => Recorder.Replies.Count(r => r.Command == T.MttParticipantsPlace) > answered, "the refusal");
        Settle();

        var lists = MttLists.instance!;
        Assert.True(lists.participantsError!.Node.ActiveInHierarchy);
        Assert.Equal(told, lists.participantsError.Value);
        // The words must stand alone, with no participant rows left beside them.
        Assert.Empty(lists.RowsOf<MultiTable_TourParticipants>(lists.mtt_ParticipantsContent));
    }

    [Theory]
    [InlineData("register", "Your registration could not be completed. Please try again.")]
    [InlineData("unregister", "Your registration could not be cancelled. Please try again.")]
    [InlineData("registered players", "The registered players cannot be shown right now.")]
    public void A_refusal_without_a_message_says_what_failed(string what, string told)
    {
        OpenTheFirstDetails();
        string command = what switch
        {
            "register" => T.MultiTableCheckRegistrationEntry,
            "unregister" => T.MultiTableUnRegister,
            _ => T.MultiTableTourRegisteredPlayerList,
        };
        // An entry has to exist before it can be cancelled, so this case registers first. The
        // closed panel and the row's changed action show that the entry is made; the details are
        // then opened again from that row.
        if (what == "unregister")
        {
            Register();
            Wait(() => !TournamentInfoDetails.instance!.Node.ActiveSelf && TournamentTableListManager.instance!.TournamentEntryList[0].Action == T.Registered, "the row of the entry");
            Settle();
            Host.Click(TournamentTableListManager.instance!.TournamentEntryList[0].itemClickButton!);
            // The "or" belongs to the pattern on action, so the panel must be open for either of
            // the two values.
            Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } && TournamentInfoDetails.action is T.Registered or T.Unregister, "the details of the entry");
            Settle();
        }
        RefuseWithoutWords(command);
        // Counted after the preparation, so replies recorded during it cannot end the wait below.
        int answered = Recorder.Replies.Count(r => r.Command == command);

        // Register goes through the fee choice, while the other two requests are sent by a single
        // tap.
        switch (what)
        {
            case "register": Register(); break;
            case "unregister": Host.Click(TournamentScene.MttAction); break;
            default: Host.Click(TournamentScene.RegisteredButton); break;
        }
        Wait(() => Recorder.Replies.Count(r => r.Command == command) > answered, "the refusal");
        Settle();

        Assert.Equal(told, MessageManager.instance!.toastText!.Value);
    }
}
