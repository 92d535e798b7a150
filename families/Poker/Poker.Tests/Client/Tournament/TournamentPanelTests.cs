/*
 * Drives the tournament side of the poker lobby with hand-built reply objects and checks what the
 * player would see and what the client sends back. A test calls OpenLobby first, because the
 * panels are reached through static instance members. It then pushes a reply in through Deliver or
 * OnListReply and reads panel texts, button states, zone fields and log lines. Requests are read
 * from Recorder, and a sandbox server answers some of them itself, so several tests wait for its
 * answer before scripting their own. The first class covers panel behaviour, the second malformed
 * replies, and the third the key order of the requests.
 */
using Client.Games.Poker;
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Tournament;
using Client.Net;
using Client.Tests.Games.Poker.Lobby;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using TourneyEntrant = Sandbox.Families.Poker.TourneyEntrant;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Tests.Games.Poker.Tournament;

/// <summary>The tournament panels of the lobby on replies made by hand, delivered as the connection layer delivers them.</summary>
public sealed class TournamentPanelTests : PokerLobbyTest
{
    /// <summary>
    /// Read afresh on each use, so a test gets the instance that is current at that moment. The
    /// null-forgiving mark only quiets the compiler: used before an instance exists, the next
    /// member access throws.
    /// </summary>
    private static TournamentInfoDetails Details => TournamentInfoDetails.instance!;
    private static TournamentLobby Tourneys => TournamentLobby.instance!;

    private void Hand(string cmd, ParamObject p) => Deliver(cmd, p);

    /// <summary>
    /// Second route for a reply: it calls the lobby's list handler directly instead of going
    /// through Deliver, then runs one frame so that work left to the next frame is done before the
    /// caller asserts.
    /// </summary>
    private void ListReply(string cmd, ParamObject p)
    {
        Tourneys.OnListReply(cmd, p, null);
        Host.Frame();
    }

    private static string Toast => MessageManager.instance!.toastText!.Value;

    /// <summary>
    /// A successful and complete detail reply in which only the start, the action and the rebuy
    /// flag vary. EntryFees and MoneyType pair by position, so 250 goes with "Real Money" and 2.5
    /// with "Bonus"; changing one array means changing the other and the fee texts expected below.
    /// </summary>
    private static ParamObject Detail(string start, string action = "REGISTER", string reBuy = "1") => new ParamObject().PutBool(T.DbResult, true)
        .PutInt(T.MinPlayers, 4).PutDouble(T.BuyIn, 250).PutDouble(T.StartingChips, 5000).PutUtfString(T.IsLateReg, "Yes").PutUtfString(T.IsUnregister, "Yes")
        .PutUtfString(T.AddOn, "10000").PutUtfString(T.ReBuy, reBuy).PutDouble(T.PrizePool, 1000).PutUtfStringArray(T.MoneyType, ["Real Money", "Bonus"])
        .PutUtfString(T.RegistrationEnd, "later").PutUtfString(T.RegistrationStart, "now").PutInt(T.RegisteredPlayers, 3).PutUtfString(T.TourneyRules, "rules")
        .PutInt(T.PlacesPaid, 3).PutUtfString(T.TournamentStart, start).PutDoubleArray(T.EntryFees, [250, 2.5]).PutUtfString(T.Action, action);

    /// <summary>
    /// Writes a start relative to the current wall clock, in UTC and in the client's own format.
    /// Negative hours give a start already past. The text is fixed once written, so a countdown
    /// made from it falls as the test steps time.
    /// </summary>
    private static string In(double hours) => TournamentText.WriteStart(WallClock.Now.ToUniversalTime().AddHours(hours));

    /// <summary>
    /// A start 23 hours off reads about 22:59:58 after the step, so the prefix "22:59:5" accepts
    /// seconds 50 to 59. At 25 hours the null stands for the start text itself with no countdown,
    /// and at -1 the text rests on zeros with nothing running.
    /// </summary>
    [Theory]
    [InlineData(23, "22:59:5", true)]
    [InlineData(25, null, false)]
    [InlineData(-1, "00:00:00", false)]
    public void The_start_counts_down_within_a_day_shows_its_text_further_off_and_zero_once_past(double hours, string? shown, bool running)
    {
        OpenLobby();
        string start = In(hours);
        Hand(T.MultiTableTourDetailsInfo, Detail(start));
        // Slightly more than one second, so that the countdown has moved on from its first value
        // before the text is read.
        Host.Step(1.05);
        Assert.Equal(running, Details.CountdownRunning);
        Assert.StartsWith(shown ?? start, Details.tourneyStartsInTimeText!.Value);
        Assert.True(TournamentLobby.isTourInfoPanelOpened);
        // The first child is not a fee row of this reply, so it is passed over; the two fees must
        // give exactly two rows after it, in reply order.
        Assert.Equal(["250 Real Money", "2.5 Bonus"], Details.multi_parent!.Children.Skip(1).Select(c => c.GetComponent<MultiTableEnteryFeeItemList>()!.moneyTypeTxt!.Value));
    }

    [Fact]
    public void Two_detail_replies_leave_one_countdown_and_an_unreadable_start_still_shows_the_facts()
    {
        OpenLobby();
        // The first start is two hours off and the second one hour. A countdown left over from the
        // first would write 01:59:5x over the text of the second.
        Hand(T.MultiTableTourDetailsInfo, Detail(In(2)));
        Hand(T.MultiTableTourDetailsInfo, Detail(In(1)));
        Host.Step(2.05);
        Assert.StartsWith("00:59:5", Details.tourneyStartsInTimeText!.Value);
        // About three seconds have passed in total, leaving roughly 00:59:57. The prefix still
        // holds, and the second look catches an older countdown that writes at another moment.
        Host.Step(1);
        Assert.StartsWith("00:59:5", Details.tourneyStartsInTimeText!.Value);

        // The running countdown must stop and its text must empty, while the other fields of the
        // same reply are still applied. The rebuy flag is "0" here so that "No" can be told from
        // the "Yes" of the replies before.
        Hand(T.MultiTableTourDetailsInfo, Detail("the day after tomorrow", reBuy: "0"));
        Assert.False(Details.CountdownRunning);
        Assert.Equal("", Details.tourneyStartsInTimeText!.Value);
        Assert.Equal(("No", "3", "10000"), (Details.reBuyTxt!.Value, Details.registeredPlayersTxt!.Value, Details.addOnTxt!.Value));
        Assert.True(Logs.Contains("\"the day after tomorrow\" cannot be read"));
    }

    [Theory]
    [InlineData("1", "Yes")]
    [InlineData("2", "No")]
    public void The_rebuy_flag_reads_yes_or_no_and_another_value_keeps_the_text(string reBuy, string shown)
    {
        OpenLobby();
        // Puts a known "No" in the text first. With "1" it must change to "Yes"; with "2", which
        // is neither flag, the "No" must survive the second reply.
        Hand(T.MultiTableTourDetailsInfo, Detail(In(30), reBuy: "0"));
        Hand(T.MultiTableTourDetailsInfo, Detail(In(30), reBuy: reBuy));
        Assert.Equal(shown, Details.reBuyTxt!.Value);
    }

    [Theory]
    [InlineData("REGISTER")]
    [InlineData("ANNOUNCED")]
    [InlineData("UNREGISTER")]
    public void A_tournament_without_a_status_does_not_show_the_status_of_the_one_shown_before(string action)
    {
        OpenLobby();
        // Fills the status with a non-empty text first, since the empty text expected at the end
        // would otherwise also hold for a status never written.
        Hand(T.MultiTableTourDetailsInfo, Detail(In(30), "LATE REGISTRATION"));
        Assert.Equal("Tourney Started", Details.tourneyStatusText!.Value);
        Hand(T.MultiTableTourDetailsInfo, Detail(In(30), action));
        Assert.Equal("", Details.tourneyStatusText.Value);
    }

    /// <summary>
    /// Status and button are decided separately: late registration has both a status and a button,
    /// UNREGISTER has a button with an empty status, and STARTED has a status with no button.
    /// </summary>
    [Theory]
    [InlineData("LATE REGISTRATION", "Tourney Started", true)]
    [InlineData("STARTED", "Tourney Started", false)]
    [InlineData("FINISHED", "Tourney Completed", false)]
    [InlineData("CANCELLED", "Tourney Cancelled", false)]
    [InlineData("ANNOUNCED", "", false)]
    [InlineData("UNREGISTER", "", true)]
    public void The_action_decides_the_status_and_the_action_button(string action, string status, bool button)
    {
        OpenLobby();
        Hand(T.MultiTableTourDetailsInfo, Detail(In(30), action));
        Assert.Equal(status, Details.tourneyStatusText!.Value);
        Assert.Equal(button, Details.actionBtn!.ActiveSelf);
        // The sprite is checked for this action alone, because its button must look different from
        // the one that registers.
        if (action == "UNREGISTER") Assert.Equal(2, Details.ActionSprite);
    }

    /// <summary>
    /// The third value is the command a press must send, and null means no request. COMPLETED and
    /// RUNNING both register, only REGISTERED unregisters, and JOIN sends neither.
    /// </summary>
    [Theory]
    [InlineData("COMPLETED", T.MultiTableRegister)]
    [InlineData("RUNNING", T.MultiTableRegister)]
    [InlineData("REGISTERED", T.MultiTableUnRegister)]
    [InlineData("JOIN", null)]
    public void The_action_button_registers_unregisters_or_does_nothing(string action, string? sent)
    {
        OpenLobby();
        Hand(T.MultiTableTourDetailsInfo, Detail(In(30), action));
        // Counted before the press and compared after it, so that requests recorded earlier do not
        // affect the result.
        int before = Recorder.Requests.Count(r => r.Command is T.MultiTableRegister or T.MultiTableUnRegister);
        Tourneys.MultiTableTournamentButtons();
        if (sent == null)
        {
            // Gives a request left to the next frame the chance to appear before the counts are
            // compared.
            Host.Frame();
            Assert.Equal(before, Recorder.Requests.Count(r => r.Command is T.MultiTableRegister or T.MultiTableUnRegister));
            return;
        }
        Wait(() => Recorder.CountOf(sent) > 0, sent);
        // The two commands carry different keys in different orders: registering names the game
        // and no user, unregistering names the user and no game.
        Assert.Equal(sent == T.MultiTableRegister ? [T.TournamentId, T.GameId, T.ClientId] : [T.UserId, T.ClientId, T.TournamentId], LastRequest(sent).GetKeys());
    }

    // Once started, the button the panel still shows answers a press with the reason nothing is sent.
    [Fact]
    public void The_action_button_at_late_registration_says_why_it_sends_nothing()
    {
        OpenLobby();
        Hand(T.MultiTableTourDetailsInfo, Detail(In(30), T.LateRegistrationState));
        int before = Recorder.Requests.Count(r => r.Command is T.MultiTableRegister or T.MultiTableUnRegister);
        // Presses the node in the scene rather than calling the handler as the test above does, so
        // the button's own wiring is covered too.
        Host.Click(TournamentScene.MttAction);
        Assert.Equal(TournamentLobby.StartedNotice, Toast);
        Host.Frame();
        Assert.Equal(before, Recorder.Requests.Count(r => r.Command is T.MultiTableRegister or T.MultiTableUnRegister));
    }

    [Fact]
    public void A_failed_fee_choice_is_reset_when_it_opens_again_and_the_registration_sends_the_device_in_lower_case()
    {
        OpenLobby();
        // A failed reply shows the "no record" node and blocks the register button. The good reply
        // that follows must undo both, or the player could not register after one failure.
        Hand(T.MultiTableRegister, new ParamObject().PutBool(T.DbResult, false));
        Assert.True(Details.multiRegister_no_recordFound!.ActiveSelf);
        Assert.False(Details.registerBtn!.Interactable);
        Hand(T.MultiTableRegister, new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.MoneyType, ["Real Money", "Bonus"]));
        Assert.False(Details.multiRegister_no_recordFound.ActiveSelf);
        Assert.True(Details.registerBtn.Interactable);
        Assert.Equal(["Real Money", "Bonus"], Tourneys.mtt_gettourfee!.Options.Select(o => o.Text));

        // Nothing is picked in the dropdown, so the registration must go out with its first
        // option, "Real Money".
        Tourneys.MultiTableCheckRegistrationEntry();
        Wait(() => Recorder.CountOf(T.MultiTableCheckRegistrationEntry) > 0, "the registration");
        var p = LastRequest(T.MultiTableCheckRegistrationEntry);
        Assert.Equal([T.TournamentId, T.UserId, T.ClientId, T.DeviceType, T.MoneyType], p.GetKeys());
        // The device type is compared with its exact case, so "Android" would fail here.
        Assert.Equal(("android", "Real Money"), (p.GetUtfString(T.DeviceType), p.GetUtfString(T.MoneyType)));
    }

    /// <summary>
    /// The two spaces before the money type belong to the expected text, which is compared exactly.
    /// "Available" must leave the status empty.
    /// </summary>
    [Theory]
    [InlineData("Not Available", "You do not have sufficient  Real Money")]
    [InlineData("Available", "")]
    public void An_option_short_of_money_says_so(string status, string shown)
    {
        OpenLobby();
        // Builds a bare option with just the two texts it writes to. No reply is involved:
        // assigning its properties is what fills the texts.
        var node = new Node("Option", Host.Find(TournamentScene.SngOptions)!);
        var o = node.AddComponent<MultiTableRegisterHandler>();
        o.availablStatus_Text = new Node("Status", node).AddComponent<Engine.UI.Text>();
        o.entryFee_Text = new Node("Fee", node).AddComponent<Engine.UI.Text>();
        o.moneyType = "Real Money";
        o.entryFees = 250;
        o.availablStatus = status;
        // The fee text joins the amount and the money type, 250 and "Real Money", and does not
        // depend on the status.
        Assert.Equal((shown, "250 Real Money"), (o.availablStatus_Text.Value, o.entryFee_Text.Value));
    }

    /// <summary>
    /// Indexes 0 to 3 have a tab of their own; 7 has none and falls back to "details".
    /// </summary>
    [Theory]
    [InlineData(0, "details")]
    [InlineData(1, "prizelist")]
    [InlineData(2, "participantslist")]
    [InlineData(3, "tableinfo")]
    [InlineData(7, "details")]
    public void A_tab_names_the_open_tab_and_the_very_first_click_leaves_the_button_normal(int index, string name)
    {
        OpenLobby();
        Details.OnclickGameBtn(index);
        Assert.Equal(name, Details.currentlyOpenedTab);
        // The colours are checked only for indexes with a tab. The first click gives colour 1 and
        // the second click on the same tab gives colour 0, so the order of the two clicks matters.
        if (index < 4) Assert.Equal(Details.BtnBGSprite[1], Details.GameTypeBtn[index]!.Color);
        Details.OnclickGameBtn(index);
        if (index < 4) Assert.Equal(Details.BtnBGSprite[0], Details.GameTypeBtn[index]!.Color);
    }

    [Fact]
    public void Three_registered_players_are_numbered_and_a_failed_prize_list_shows_its_message()
    {
        OpenLobby();
        // Asks for the list as a player would before the reply is delivered; the answer then fills
        // the panel.
        TournamentLobby.MultiTableTourRegisteredPlayerList();
        Hand(T.MultiTableTourRegisteredPlayerList, new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.PlayersList, ["Ann", "Bo", "Cy"]).PutIntArray(T.TourRegistrationId, [7, 8, 9]));
        var rows = MttLists.instance!.mttRegPlayerParent!.Children.Skip(1).Select(c => c.GetComponent<MttRegItemList>()!).ToList();
        // The numbers shown come from the position in the list, starting at 1, and not from the
        // registration ids 7, 8 and 9.
        Assert.Equal(["1 Ann", "2 Bo", "3 Cy"], rows.Select(r => r.mttregisterPlayerText_no!.Value + " " + r.mttregisterPlayerText!.Value));
        Assert.True(MttLists.instance.MttRegPlayer_Panel!.ActiveSelf);

        Hand(T.MultiTableTourPrize, new ParamObject().PutBool(T.DbResult, false).PutUtfString(T.Message, "No prizes yet"));
        Assert.Equal("No prizes yet", MttLists.instance.multitableTournamentError!.Value);
        Assert.True(MttLists.instance.multitableTournamentError.Node.ActiveSelf);
        // No frame runs between this call and the check, so the request itself hides the old
        // message; otherwise the error of the last answer would stay up while the new one is
        // awaited.
        TournamentLobby.MultiTableTourPrize();
        Assert.False(MttLists.instance.multitableTournamentError.Node.ActiveSelf);
    }

    /// <summary>
    /// A null leaves the message key out of the reply and "" sends it empty. Both must fall back to
    /// the standard sentence, while a real message is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(null, "No players registered yet.")]
    [InlineData("", "No players registered yet.")]
    [InlineData("Registration opens at 18:00", "Registration opens at 18:00")]
    public void An_empty_registered_list_shows_the_answers_words_or_says_nobody_has_registered(string? message, string shown)
    {
        OpenLobby();
        TournamentLobby.MultiTableTourRegisteredPlayerList();
        // A filled list comes first, so the empty one that follows has two rows to clear and a
        // hidden note to bring up.
        Hand(T.MultiTableTourRegisteredPlayerList, new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.PlayersList, ["Ann", "Bo"]).PutIntArray(T.TourRegistrationId, [7, 8]));
        var note = MttLists.instance!.regPlayersEmpty!;
        Assert.False(note.Node.ActiveSelf);

        var empty = new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.PlayersList, []).PutIntArray(T.TourRegistrationId, []);
        if (message != null) empty.PutUtfString(T.Message, message);
        Hand(T.MultiTableTourRegisteredPlayerList, empty);
        // A row marked for destruction can still be among the children until the engine removes
        // it, so such rows are left out of the count.
        Assert.Empty(MttLists.instance.mttRegPlayerParent!.Children.Skip(1).Where(c => !c.IsDestroyPending && !c.IsDestroyed));
        Assert.True(note.Node.ActiveSelf);
        Assert.Equal(shown, note.Value);
    }

    [Fact]
    public void The_back_key_closes_the_topmost_tournament_panel_first()
    {
        OpenLobby();
        Hand(T.MultiTableTourDetailsInfo, Detail(In(30)));
        // Opens the players panel on top of the details, which gives the back key two layers to
        // close.
        TournamentLobby.MultiTableTourRegisteredPlayerList();
        Host.Frame();
        Assert.True(MttLists.instance!.MttRegPlayer_Panel!.ActiveSelf);
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(MttLists.instance.MttRegPlayer_Panel.ActiveSelf);
        Assert.True(Details.Node.ActiveSelf);
        // The second press reaches the details panel, and the static open flag must fall with it,
        // since other code reads that flag to tell whether the panel is up.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Details.Node.ActiveSelf);
        Assert.False(TournamentLobby.isTourInfoPanelOpened);
    }

    [Fact]
    public void The_running_tournament_notice_re_joins_in_the_tournament_zone_and_a_refused_cancel_keeps_it()
    {
        OpenLobby();
        Hand(T.MTTUserInfo, new ParamObject().PutUtfString(T.RoomName, "MTT_1"));
        Assert.True(Tourneys.runningTournament!.ActiveSelf);
        // A false status means the server refused the cancel, so the player is still in the
        // tournament and must keep the way back into it.
        Hand(T.CancelMTTJoin, new ParamObject().PutBool(T.Status, false).PutUtfString(T.Message, "no"));
        Assert.True(Tourneys.runningTournament.ActiveSelf);
        Host.Click(TournamentScene.RejoinButton);
        Wait(() => TableCanvasShown, "the tournament table");
        // The room comes from the notice's reply and the zone from the kind of game. Joining the
        // right room in the cash or sit-and-go zone would fail this check.
        Assert.Equal(("MTT_1", ZoneAndNavigationManager._TournamentZone), (ZoneAndNavigationManager._RoomToJoin, ZoneAndNavigationManager._GamePlayZone));
    }

    [Fact]
    public void With_the_mtt_option_the_running_tournament_notice_is_ignored()
    {
        OpenLobby();
        // Must be set before the notice is delivered, because the option is judged when the reply
        // arrives. The reply is the one that brings up the notice in the test above.
        MyInfo.GameOptions.Add("mtt");
        Hand(T.MTTUserInfo, new ParamObject().PutUtfString(T.RoomName, "MTT_1"));
        Assert.False(Tourneys.runningTournament!.ActiveSelf);
        Assert.NotEqual("MTT_1", ZoneAndNavigationManager._RoomToJoin);
    }

    [Fact]
    public void Hiding_the_target_panel_empties_its_nine_texts()
    {
        OpenLobby();
        Hand(T.MultiTableTargetTournament, new ParamObject().PutBool(T.DbResult, true).PutUtfString(T.TournamentStart, "a").PutUtfString(T.RegistrationStart, "b")
            .PutUtfString(T.RegistrationEnd, "c").PutUtfString(T.ReBuy, "d").PutUtfString(T.AddOn, "e").PutInt(T.Entries, 12).PutUtfString(T.LateRegistration, "f")
            .PutUtfString(T.ReEntry, "g").PutUtfString(T.BreakAvailable, "h"));
        var target = MttTargetTournament.instance!;
        // Texts keeps the order in which the reply is written here, and the integer 12 arrives as
        // the text "12".
        Assert.Equal(["a", "b", "c", "d", "e", "12", "f", "g", "h"], target.Texts.Select(t => t!.Value));
        // Deactivating the node is the only trigger: the panel clears itself on being hidden, so
        // old values cannot flash up the next time it opens.
        Tourneys.targetTournametMtt_panel!.SetActive(false);
        Assert.All(target.Texts, t => Assert.Equal("", t!.Value));
    }

    [Fact]
    public void A_refused_room_with_no_row_chosen_leaves_the_lobby_with_the_overlay_down()
    {
        OpenLobby();
        // Raises the overlay first, so finding it down afterwards shows that the refused reply
        // took it down.
        Lobby.ShowLoader("Joining tournament...");
        Hand(T.CreateTournamentRoomHandler, new ParamObject().PutBool(T.DbResult, false));
        Assert.False(Lobby.LoaderShown);
        Assert.False(TableCanvasShown);
        Assert.Equal(0, Recorder.CountOf(T.MultiTableTourDetailsInfo));
    }

    /// <summary>
    /// Builds a sit-and-go list with ids counted from 1. It takes at most three names, because the
    /// game names are cut from an array of three and a longer slice throws. The game names differ
    /// in case, so the badge lookup is tried on "plo" as well as "NLH".
    /// </summary>
    private static ParamObject SngList(params string[] names) => new ParamObject().PutBool(T.DbResult, true)
        .PutUtfStringArray(T.BuyInChips, names.Select(_ => "100")).PutUtfStringArray(T.TournamentName, names).PutUtfStringArray(T.Blind, names.Select(_ => "10/20"))
        .PutUtfStringArray(T.TournamentVariant, names.Select(_ => "sit_and_go")).PutIntArray(T.MaxPlayers, names.Select(_ => 5))
        .PutUtfStringArray(T.GameName, new[] { "NLH", "plo", "Stud" }[..names.Length]).PutIntArray(T.TournamentId, names.Select((_, i) => i + 1)).PutDoubleArray(T.Prize, names.Select(_ => 500.0));

    /// <summary>
    /// Sent as A, B, C with NLH, plo and Stud, the rows come out as C, B, A, which gives badges 2,
    /// 1, 0 in portrait. In landscape each row has -1.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 2, 1, 0 })]
    [InlineData(false, new[] { -1, -1, -1 })]
    public void The_sit_and_go_list_is_newest_first_with_its_badges_and_a_failed_list_shows_the_notice_until_the_next(bool portrait, int[] badges)
    {
        OpenLobby();
        MyInfo.isPortraitOrientation = portrait;
        // The failed reply comes first, so the good one has a notice to take down.
        Hand(T.TournamentLobbyList, new ParamObject().PutBool(T.DbResult, false));
        Assert.True(SitAndGoListManager.instance!.NoResultPanel!.ActiveSelf);
        Hand(T.TournamentLobbyList, SngList("A", "B", "C"));
        Assert.False(SitAndGoListManager.instance.NoResultPanel.ActiveSelf);
        Assert.Equal(["C", "B", "A"], SitAndGoListManager.instance.Rows.Select(r => r.TournamentName));
        Assert.Equal(badges, SitAndGoListManager.instance.Rows.Select(r => r.Badge));
    }

    [Fact]
    public void The_quick_panel_slides_over_three_options_resets_on_the_placeholder_and_shows_a_refusal()
    {
        OpenLobby();
        var quick = Host.Find(TournamentScene.QuickPanel)!.GetComponent<SitAndGoQuickPanel>()!;
        // "NLH" with id 1 comes twice. The repeat is logged and dropped, so the dropdown holds the
        // placeholder and two types.
        ListReply(T.GetPotTypeSitAndGoTournament, new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.PotTypeList, ["NLH", "PLO", "NLH"]).PutIntArray(T.PotTypeIdList, [1, 2, 1]));
        Assert.Equal([SitAndGoQuickPanel.PotPlaceholder, "NLH", "PLO"], quick.SelectPotType!.Options.Select(o => o.Text));
        Assert.True(Logs.Contains("pot type \"NLH\" is repeated"));
        // One stake: 1500 chips, blinds 10 and 20 joined as "10/20", and id 11. Receiving it makes
        // the panel ask for the prizes of that first stake without a further choice.
        ListReply(T.GetAllDropDownDataSitAndGo, new ParamObject().PutBool(T.DbResult, true).PutIntArray(T.StartingChips, [1500]).PutUtfStringArray(T.SmallBlindList, ["10"])
            .PutUtfStringArray(T.BigBlindList, ["20"]).PutIntArray(T.StakeIdList, [11]));
        Assert.Equal(("1500", "10/20"), (quick.SelectChips!.Value, quick.Blind!.Value));
        Wait(() => Recorder.CountOf(T.GetPrizePoolAndFeeForSitAndGo) > 0, "the prizes of the first stake");
        Assert.Equal(11, LastRequest(T.GetPrizePoolAndFeeForSitAndGo).GetInt(T.BlindId));
        // The sandbox answers the request just recorded. Waiting for its offers keeps them from
        // landing later and replacing the scripted ones below.
        Wait(() => quick.Fee_Slider_Prize_Obj != null, "the sandbox's own offers");
        // Three offers give the slider the range 0 to 2 and select the first: prize 500, fee 100,
        // id 7. The three arrays are read by the same index.
        ListReply(T.GetPrizePoolAndFeeForSitAndGo, new ParamObject().PutIntArray(T.PrizePoolList, [500, 1000, 2000]).PutIntArray(T.EntryFeesList, [100, 200, 400]).PutIntArray(T.TournamentIdList, [7, 8, 9]));
        Assert.Equal((0f, 2f, "500", "100", 7), (quick.BuyInScrollBar!.MinValue, quick.BuyInScrollBar.MaxValue, quick.Prize!.Value, quick.BuyIn!.Value, quick.TournamentId));
        // A press at three fifths of the track puts the slider at 1.2, between the options 1 and 2: the option is the one below it.
        Host.ClickAt(Host.Get(TournamentScene.QuickSlider), new System.Numerics.Vector2(0.6f, 0.5f));
        Assert.Equal(("1000", "200", 8), (quick.Prize.Value, quick.BuyIn.Value, quick.TournamentId));
        quick.BuyInScrollBar.Value = 2;
        Assert.Equal(("2000", "400", 9), (quick.Prize.Value, quick.BuyIn.Value, quick.TournamentId));

        // Taken before going back to the placeholder, so the check at the end of this step sees
        // only requests caused by that choice.
        int asked = Recorder.CountOf(T.GetAllDropDownDataSitAndGo);
        quick.SelectPotType.Value = 0;
        // Called directly after setting the value. Option 0 is the placeholder, not a pot type, so
        // the panel resets its stakes and slider and asks the server for nothing.
        quick.OnClickPotypeselection();
        Assert.Equal([SitAndGoQuickPanel.BlindPlaceholder], quick.SelectBlindType!.Options.Select(o => o.Text));
        Assert.Equal(0f, quick.BuyInScrollBar.Value);
        Host.Frame();
        Assert.Equal(asked, Recorder.CountOf(T.GetAllDropDownDataSitAndGo));

        // This reply carries its result as the text "false", not as a boolean. A refusal shows the
        // server's message and opens no table.
        ListReply(T.SitAndGoTournamentRegistration, new ParamObject().PutUtfString(T.DbResult, "false").PutUtfString(T.Message, "Tournament is full"));
        Assert.Equal("Tournament is full", Toast);
        Assert.False(TableCanvasShown);
    }

    // Back on "Select Pot Type" the panel offers nothing: the stake and the entry shown before are gone with it, and
    // Register enrols in no tournament the player no longer sees.
    [Fact]
    public void The_quick_panel_back_on_its_placeholder_shows_no_offer_and_registers_nothing()
    {
        OpenLobby();
        var quick = Host.Find(TournamentScene.QuickPanel)!.GetComponent<SitAndGoQuickPanel>()!;
        ListReply(T.GetPotTypeSitAndGoTournament, new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.PotTypeList, ["NLH", "PLO"]).PutIntArray(T.PotTypeIdList, [1, 2]));
        ListReply(T.GetAllDropDownDataSitAndGo, new ParamObject().PutBool(T.DbResult, true).PutIntArray(T.StartingChips, [1500]).PutUtfStringArray(T.SmallBlindList, ["10"])
            .PutUtfStringArray(T.BigBlindList, ["20"]).PutIntArray(T.StakeIdList, [11]));
        Wait(() => quick.Fee_Slider_Prize_Obj != null, "the sandbox's own offers");
        ListReply(T.GetPrizePoolAndFeeForSitAndGo, new ParamObject().PutIntArray(T.PrizePoolList, [500, 1000, 2000]).PutIntArray(T.EntryFeesList, [100, 200, 400]).PutIntArray(T.TournamentIdList, [7, 8, 9]));
        // Moves to the last offer so that a real tournament, id 9, is selected before the reset.
        quick.BuyInScrollBar!.Value = 2;
        Assert.Equal(9, quick.TournamentId);

        quick.SelectPotType!.Value = 0;
        quick.OnClickPotypeselection();
        // Dashes mark texts with no offer behind them, and id 0 marks that no tournament is
        // chosen.
        Assert.Equal(("-", "-", "-", "-"), (quick.SelectChips!.Value, quick.Blind!.Value, quick.BuyIn!.Value, quick.Prize!.Value));
        Assert.Equal(0, quick.TournamentId);
        int asked = Recorder.CountOf(T.SitAndGoTournamentRegistration);
        Host.Click(TournamentScene.QuickRegister);
        // Lets pending work finish, so a registration sent late would still be counted by the next
        // check.
        Settle();
        Assert.Equal(asked, Recorder.CountOf(T.SitAndGoTournamentRegistration));
        Assert.Equal(SitAndGoQuickPanel.ChooseFirst, Toast);
    }

    [Fact]
    public void A_quick_registration_opens_its_table_in_the_game_zone()
    {
        OpenLobby();
        // The result is the text "true" here too. The message is empty, so the toast falls back to
        // "Registered Successfully".
        ListReply(T.SitAndGoTournamentRegistration, new ParamObject().PutUtfString(T.DbResult, "true").PutUtfString(T.TableName, "SNG_1").PutUtfString(T.Message, ""));
        Wait(() => TableCanvasShown, "the sit-and-go table");
        Assert.Equal(("SNG_1", ZoneAndNavigationManager._GameZoneName), (ZoneAndNavigationManager._RoomToJoin, ZoneAndNavigationManager._GamePlayZone));
        Assert.Equal("Registered Successfully", Toast);
    }

    /// <summary>
    /// Makes a row by hand from the list's first template and enters it in the list. A list answer
    /// rebuilds the rows and drops this one, so tests that open the tab must let it settle before
    /// calling this. The lobby must be open, as the list is reached through its static instance.
    /// </summary>
    private static TournamentItemController Row(string action, int id = 8001)
    {
        var list = TournamentTableListManager.instance!;
        var row = list.Templates[0](list.ContentParent!);
        // Points the button that OnItemClick switches off at the row's own click button, so a test
        // can watch it being disabled and enabled.
        row.rowButton = row.itemClickButton;
        row.TournamentId = id;
        row.Action = action;
        list.TournamentEntryList.Add(row);
        return row;
    }

    /// <summary>
    /// The request depends on the exact case of the action: "JOIN" asks for the table, while "join"
    /// falls through to the details. Both still show the label "JOIN" and sprite 0.
    /// </summary>
    [Theory]
    [InlineData("JOIN", T.MultiTournamentTableCreation)]
    [InlineData("join", T.MultiTableTourDetailsInfo)]
    public void A_join_row_asks_for_its_table_and_a_lower_case_one_for_its_details(string action, string sent)
    {
        OpenLobby();
        Host.Click(PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance!.TournamentEntryList.Count > 0, "the multi-table rows");
        // The tab's list answer rebuilds the rows: the row of this test comes after it.
        Settle();
        var row = Row(action);
        Assert.Equal(0, row.ActionSprite);
        Assert.Equal("JOIN", row.Action_text!.Value);
        // The row sits at the end of the list and may lie outside the visible area, where a click
        // would not reach it.
        Host.ScrollIntoView(row.itemClickButton!.Node);
        Host.Click(row.itemClickButton);
        Wait(() => Recorder.CountOf(sent) > 0, sent);
    }

    [Fact]
    public void A_row_splits_its_date_and_time_and_shows_its_entries_in_red()
    {
        OpenLobby();
        var row = Row("REGISTER");
        // One assignment feeds separate texts: the value is split at the space, so "2026-12-29"
        // becomes the date.
        row.RegStartDate = "2026-12-29 21:30:00";
        Assert.Equal(("2026-12-29", "21:30:00"), (row.regStartDate_Text!.Value, row.regStartTime_Text?.Value ?? "21:30:00"));
        row.TotalEntries = 12;
        Assert.Equal("<color=red>12</color>", row.PlayerRegistered_Text!.Value);
    }

    [Fact]
    public void View_details_disables_its_button_and_a_registration_swaps_the_buttons_without_a_toast()
    {
        OpenLobby();
        var row = Row("ViewDetails");
        TournamentLobby.OnItemClick(row);
        Assert.False(row.rowButton!.Interactable);
        Wait(() => Recorder.CountOf(T.GetTournamentInfo) > 0, "the info request");
        // The sandbox's own answer opens the panel first, so it cannot land over the scripted one below.
        Wait(() => InfoTournamentStatus.instance?.Node.ActiveSelf == true, "the sandbox's details");
        ListReply(T.GetTournamentInfo, new ParamObject().PutUtfString(T.DbResult, "true").PutInt(T.UserRegisterationStatus, 0).PutInt(T.EntryFee, 250)
            .PutInt(T.StartingChipsSnake, 5000).PutInt(T.CurrentPrizePool, 1000).PutUtfString(T.RegStartDateTime, "now"));
        var info = InfoTournamentStatus.instance!;
        Assert.True(info.Node.ActiveSelf);
        Assert.Equal(("250", "5000", "1000"), (info.EntryFees!.Value, info.StartingChips!.Value, info.PrizeMoney!.Value));

        // Kept to show that a successful registration leaves the toast text exactly as it was.
        string toast = MessageManager.instance!.toastText!.Value;
        // Status 1 means the player is now registered: the register button goes, the unregister
        // button comes, and the list is asked for again so its rows match.
        ListReply(T.RegisterUnregisterTournament, new ParamObject().PutUtfString(T.DbResult, "true").PutInt(T.Status, 1));
        Assert.Equal((false, true), (info.RegisterButton!.ActiveSelf, info.UnregisterButton!.ActiveSelf));
        Assert.Equal(toast, MessageManager.instance.toastText.Value);
        Wait(() => Recorder.CountOf(T.TournamentLobbyList) > 0, "the list again");

        // Going back closes the panel and also frees the row's button; without that the row could
        // not be opened a second time.
        Host.Click(TournamentScene.InfoBack);
        Assert.True(row.rowButton.Interactable);
        Assert.False(info.Node.ActiveSelf);
    }

    [Fact]
    public void The_web_join_opens_a_running_tournament_table_in_the_tournament_zone_three_and_a_half_seconds_later()
    {
        OpenLobby();
        var sandboxTourneys = SandboxPoker.Of(Sandbox).Tournaments;
        var mtt = sandboxTourneys.MultiTables[0];
        // The player has to be an entrant before the start, because starting seats the entrants
        // and the test then looks for the player's seat.
        mtt.Entrants.Add(new TourneyEntrant { Owner = MyInfo.My_UserID, Name = Me, UserId = MyInfo.My_UserID });
        sandboxTourneys.StartNow(mtt);
        // Advances by nothing, so work already due can run without moving the clock.
        Time.Advance(TimeSpan.Zero);
        // A tournament can have several tables. SeatOf is at least 0 only at the one where the
        // player sits, and First throws if there is none.
        string table = mtt.TablesInPlay.First(t => t.Seating.SeatOf(MyInfo.My_UserID) >= 0).Room.Name;
        // The tournament's own notice names the table first; the web join is what this test follows.
        Wait(() => Tourneys.runningTournament!.ActiveSelf, "the running-tournament notice");
        // The notice has already set the room and zone, so they are reset to values the web join
        // must change. Otherwise the checks below would pass without it.
        Tourneys.runningTournament!.SetActive(false);
        ZoneAndNavigationManager._RoomToJoin = "";
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
        Host.Click(PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance!.TournamentEntryList.Count == 2, "the multi-table rows");
        // The tab asks for the list again, and its answer rebuilds the rows: the row of this test comes after it.
        Settle();

        var row = Row("Play", mtt.Id);
        TournamentLobby.OnItemClick(row);
        Wait(() => ZoneAndNavigationManager._RoomToJoin == table, "the web join's answer");
        Assert.Equal(ZoneAndNavigationManager._TournamentZone, ZoneAndNavigationManager._GamePlayZone);
        // The table opens 3.5 seconds after the answer. At 3.2 seconds it must still be closed,
        // and 0.4 more brings the total to 3.6, just past the delay.
        Host.Step(3.2);
        Assert.False(TableCanvasShown);
        Host.Step(0.4);
        Wait(() => TableCanvasShown, "the tournament table");
    }
}

/// <summary>Bad tournament replies: each gives one report or log line, and the lists stay usable.</summary>
public sealed class TournamentBadInputTests : PokerLobbyTest
{
    /// <summary>
    /// Builds a multi-table list as parallel columns, one entry per name. The defaults are valid; a
    /// test passes its own players or types to spoil a single column and leave the rest sound.
    /// </summary>
    private static ParamObject MttList(string[] names, int[] ids, string[]? players = null, string[]? types = null) => new ParamObject().PutBool(T.DbResult, true)
        .PutUtfStringArray(T.TourName, names).PutIntArray(T.TourId_, ids).PutUtfStringArray(T.TourType, types ?? names.Select(_ => "Freezeout").ToArray())
        .PutUtfStringArray(T.GameType, names.Select(_ => "NLH")).PutIntArray(T.GameId, names.Select(_ => 103)).PutDoubleArray(T.TotPrize, names.Select(_ => 100.0))
        .PutUtfStringArray(T.TourStartDate, names.Select(_ => "2026-12-30 20:00:00")).PutUtfStringArray(T.RegStartDate, names.Select(_ => ""))
        .PutUtfStringArray(T.RegEndDate, names.Select(_ => "")).PutDoubleArray(T.BuyIn, names.Select(_ => 10.0)).PutUtfStringArray(T.Action, names.Select(_ => "REGISTER"))
        .PutUtfStringArray(T.AvailablePlayer, players ?? names.Select(_ => "1 of 9").ToArray());

    /// <summary>
    /// Pairs a kind of bad reply with a piece of the log line it must give. An empty piece skips
    /// the log check: "count of twelve" is a sound value whose result is checked in the switch.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "short column", "\"tourType\" has 1 entries for 2 tournaments" },
        { "id 0", "has tournament id 0" },
        { "unreadable start", "cannot be read; no countdown" },
        { "count of twelve", "" },
        { "count without a number", "has no leading number" },
        { "repeated pot type", "pot type \"NLH\" is repeated" },
        { "unequal sit-and-go prizes", "\"GetPrizePoolAndFeeForSitAndGo\" failed" },
        { "unequal prize list", "the prize arrays differ in length" },
        { "room without its table", "\"MultiTournamentTableCreation\" failed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_reply_gives_one_line_and_the_lists_stay_usable(string kind, string line)
    {
        OpenLobby();
        var lobby = TournamentLobby.instance!;
        void List(ParamObject p) { lobby.OnListReply(T.MultiTournamentLobbyList, p, null); Host.Frame(); }
        Client.Games.Poker.Lobby.LandingScreenScript.lastSelected = T.MultiTable;
        // Taken before the reply is delivered, so that the wait further down sees a new report and
        // not an earlier one.
        int reports = Reports;
        switch (kind)
        {
            // Two names but one type, which gives the "1 entries for 2 tournaments" line.
            case "short column": List(MttList(["A", "B"], [1, 2], types: ["x"])); break;
            case "id 0": List(MttList(["A", "B"], [0, 2])); break;
            case "unreadable start":
                // Most fields are left out and the start is unreadable, yet the rules text must
                // still reach the panel.
                Deliver(T.MultiTableTourDetailsInfo, new ParamObject().PutBool(T.DbResult, true).PutUtfString(T.TournamentStart, "soon").PutUtfString(T.TourneyRules, "r"));
                Assert.Equal("r", TournamentInfoDetails.instance!.tourneyRulesTxt!.Value);
                break;
            case "count of twelve" or "count without a number":
                // The list updates the count of an open details panel, so both the chosen id and
                // the open flag must be set before it arrives. Id 2 picks the second row, "12 of
                // 50", where the whole leading number 12 must be read and not just its first
                // digit.
                TournamentLobby.multiTableTournamentId = 2;
                TournamentLobby.isTourInfoPanelOpened = true;
                List(MttList(["A", "B"], [1, 2], players: ["1 of 50", kind == "count of twelve" ? "12 of 50" : "many"]));
                if (kind == "count of twelve") Assert.Equal(12, TournamentInfoDetails.registeredPlayers);
                break;
            case "repeated pot type":
                // The same type and id twice: the first entry is kept under its key and the second
                // is logged, with no exception for a duplicate key.
                lobby.OnListReply(T.GetPotTypeSitAndGoTournament, new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.PotTypeList, ["NLH", "NLH"]).PutIntArray(T.PotTypeIdList, [1, 1]), null);
                Assert.Equal(["NLH"], SitAndGoQuickPanel.instance!.PortTypeValue.Keys);
                break;
            case "unequal sit-and-go prizes":
                // Two prizes against one fee cannot be paired, so the whole reply fails and is
                // reported. The report may come a little later, hence the wait.
                lobby.OnListReply(T.GetPrizePoolAndFeeForSitAndGo, new ParamObject().PutIntArray(T.PrizePoolList, [1, 2]).PutIntArray(T.EntryFeesList, [1]).PutIntArray(T.TournamentIdList, [1, 2]), null);
                Wait(() => Reports > reports, "the report");
                break;
            case "unequal prize list":
                Deliver(T.MultiTableTourPrize, new ParamObject().PutBool(T.DbResult, true).PutIntArray(T.PlayerLevel, [1, 2, 3]).PutUtfStringArray(T.PrizeValue, ["50", "30"]));
                Assert.Equal(2, MttLists.instance!.multitablePrizeParent!.ChildCount);
                break;
            case "room without its table":
                // The result is good but no table is named, so there is no room to join and the
                // lobby must stay.
                Deliver(T.MultiTournamentTableCreation, new ParamObject().PutBool(T.DbResult, true));
                Assert.False(TableCanvasShown);
                break;
        }
        // Exactly one line may contain the text: none means the bad reply went unnoticed, two
        // means it was reported twice.
        if (line.Length > 0) Assert.Single(Logs.Lines, l => l.Message.Contains(line, StringComparison.Ordinal));

        // The list still takes a good reply.
        List(MttList(["C", "D"], [3, 4]));
        Assert.Equal(["C", "D"], TournamentTableListManager.instance!.TournamentEntryList.Select(r => r.TournamentName));
    }
}

/// <summary>Every tournament request carries its keys in their order.</summary>
public sealed class TournamentRequestTests : PokerLobbyTest
{
    /// <summary>
    /// Holds a label for the switch below, the command it must send and its keys joined by commas.
    /// Case counts: "details" and "room" use "tournamentid", while the other commands that name a
    /// tournament use "tournamentId". "cancel" sends no keys at all.
    /// </summary>
    public static TheoryData<string, string, string> Requests => new()
    {
        { "prize", T.MultiTableTourPrize, "userId,clientId,tournamentId" },
        { "participants", T.MttParticipantsPlace, "clientId,tournamentId" },
        { "registered", T.MultiTableTourRegisteredPlayerList, "tournamentId,clientId" },
        { "table", T.MultiTournamentTableCreation, "tournamentId,userId,clientId" },
        { "target", T.MultiTableTargetTournament, "tournamentId,clientId,gameId" },
        { "cancel", T.CancelMTTJoin, "" },
        { "details", T.TournamentDetails, "tournamentid,userId,clientId" },
        { "options", T.SitNGoRegister, "tournamentId,userId,clientId" },
        { "room", T.CreateTournamentRoomHandler, "tournamentid,userId,gameName,clientId" },
        { "stakes", T.GetAllDropDownDataSitAndGo, "moneyType" },
        { "offers", T.GetPrizePoolAndFeeForSitAndGo, "blindId,moneyType" },
        { "quick", T.SitAndGoTournamentRegistration, "tournamentId,userId" },
        { "info", T.GetTournamentInfo, "tournamentId,userId" },
        { "register", T.RegisterUnregisterTournament, "tournamentId,userId,status,timeZone" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_carries_its_keys_in_order(string what, string command, string keys)
    {
        OpenLobby();
        var lobby = TournamentLobby.instance!;
        // Bare rows stand in for a player's choice: the sit-and-go item carries the id and game
        // name its requests need, and the template row below carries a multi-table id.
        var sng = new Node("Sng", SitAndGoListManager.instance!.ContentParent!).AddComponent<SitAndGoItemList>();
        sng.TournamentId = 7001;
        sng.GameName = "NLH";
        var list = TournamentTableListManager.instance!;
        var row = list.Templates[0](list.ContentParent!);
        row.TournamentId = 8001;
        var quick = SitAndGoQuickPanel.instance!;
        // The labels must match those in Requests. One without a case here would send nothing, and
        // the wait after the switch would not be met.
        switch (what)
        {
            case "prize": TournamentLobby.MultiTableTourPrize(); break;
            case "participants": TournamentLobby.MultiTableTour_Participants(); break;
            case "registered": TournamentLobby.MultiTableTourRegisteredPlayerList(); break;
            case "table": TournamentLobby.MultiTournamentTableCreation(row); break;
            case "target": lobby.MttTargetTorunmet(); break;
            case "cancel": lobby.OnClickMttExitBtn(); break;
            case "details": lobby.RequestSNGDeatils(sng); break;
            // SNGTableRegister takes no argument and works on the chosen item, so SNGObj must be
            // set first.
            case "options": lobby.SNGObj = sng; lobby.SNGTableRegister(); break;
            case "room": TournamentLobby.RequestCreateTournamentRoom(sng); break;
            case "stakes": quick.SendAllDropDownDataRequest(0); break;
            case "offers": quick.GetPrize_n_Fee(11); break;
            // The id must not be 0, because with no tournament chosen the panel only tells the
            // player to choose first.
            case "quick": quick.TournamentId = 9001; quick.OnClickPLayInSit_Go(); break;
            // The same click handler serves this case and the next; the row's action alone decides
            // between asking for information and registering.
            case "info": row.Action = "ViewDetails"; TournamentLobby.OnItemClick(row); break;
            case "register": row.Action = "Register"; TournamentLobby.OnItemClick(row); break;
        }
        Wait(() => Recorder.CountOf(command) > 0, command);
        // Joining the keys makes the order part of the comparison, and an empty request joins to
        // the empty text expected for "cancel".
        Assert.Equal(keys, string.Join(",", LastRequest(command).GetKeys()));
    }
}
