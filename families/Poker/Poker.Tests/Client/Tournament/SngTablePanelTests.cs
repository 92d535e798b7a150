/*
 * Drives the sit-and-go panel opened from a row's info button, and checks that it and the lobby's
 * own details of the same tournament keep out of each other's way. Tests open the list with
 * OpenSitAndGos, mostly open the panel with TapInfo, and then use back, the entry options or
 * register, reading labels, active flags and recorded requests. Both views are filled by the same
 * details command, so which of them an answer opens matters. Panel and list are reached through
 * static instances, so the lobby is opened before they are used. Changes to sandbox data or
 * handlers come before the tap whose answer depends on them.
 */
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Tournament;
using Client.Tests.Games.Poker.Lobby;
using Client.UI.Toasts;
using Engine.Hosting;
using Contracts.Poker;
using Platform.GameServer;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Tests.Games.Poker.Tournament;

/// <summary>
/// The table list's sit-and-go panel against the sandbox: a row's info button opens it in the list's place
/// with the sit-and-go's name, seats, buy-in and rules; back and Escape put it away and give the list again;
/// its entry options lead to the sit-and-go's table, or tell the refusal.
/// </summary>
public sealed class SngTablePanelTests : PokerLobbyTest
{
    /// <summary>
    /// Read afresh at each use, so it follows the static instance and holds no reference of its
    /// own.
    /// </summary>
    private static SNGTounaMentUIHandler Panel => SNGTounaMentUIHandler.Instance!;

    /// <summary>
    /// Opens tab 2 and returns the list once its three rows are there and the layout has settled,
    /// so callers can tap a row at once.
    /// </summary>
    private SitAndGoListManager OpenSitAndGos()
    {
        OpenLobby();
        Host.Click(PokerLobbyScene.TabPrefix + 2);
        var list = SitAndGoListManager.instance!;
        Wait(() => list.Rows.Count() == 3, "the sit-and-go rows");
        Settle();
        return list;
    }

    /// <summary>Taps the row's info button and waits for the panel.</summary>
    private void TapInfo(SitAndGoItemList row)
    {
        // The row may lie outside the visible part of the list, so it is scrolled into view for
        // the click to reach its button.
        Host.ScrollIntoView(row.SNGButton!.Node);
        Host.Click(row.SNGButton);
        Wait(() => Panel.IsOpen, "the sit-and-go panel");
        Settle();
    }

    /// <summary>
    /// The last row shows the sandbox's first sit-and-go, id 7001, with five seats and a fee of
    /// 100. That is why tests that touch SitAndGos[0] see the effect in this panel.
    /// </summary>
    private SitAndGoItemList OpenPanelOfTheLast()
    {
        var row = OpenSitAndGos().Rows.Last();
        TapInfo(row);
        return row;
    }

    private bool Shown(string name) => Host.IsActive(name);

    [Fact]
    public void A_rows_info_button_opens_the_panel_in_the_lists_place_with_the_sit_and_gos_facts()
    {
        // Another player has taken a seat already.
        SandboxPoker.Of(Sandbox).Tournaments.SitAndGos[0].Entrants.Add(new global::Sandbox.Families.Poker.TourneyEntrant { Owner = 5005, Name = "Other", UserId = 5005, FeePaid = 100 });
        // Opened after the entrant is added above, so the answer counts that player and the panel
        // reads 1 of 5.
        var row = OpenPanelOfTheLast();

        // Compares the whole key list, so an additional, missing or reordered key in the request
        // fails too.
        Assert.Equal([T.TournamentIdLower, T.ClientId, T.UserId], LastRequest(T.TournamentDetails).GetKeys());
        Assert.Equal(7001, LastRequest(T.TournamentDetails).GetInt(T.TournamentIdLower));
        Assert.Same(row, HoldEmTableConnectionResponse.instance!.SNGTournamentItemObj);
        Assert.Equal(("Sit & Go Five", "1 of 5 (minimum 5)", "100", SNGTounaMentUIHandler.NoEntryFee), (Panel.TournaMentName[0]!.Value, Panel.playerMinMax!.Value, Panel.BuyIn!.Value, Panel.EntryFee!.Value));
        // Pins the literal text as well, because a comparison with the constant alone would follow
        // any change made to it.
        Assert.Equal("No Enrty Fee", Panel.EntryFee.Value);
        Assert.StartsWith("No-limit Texas Hold'em, one table of 5", Panel.Description!.Value);
        // The sit-and-go's columns; the schedule and the registered column are a multi-table's.
        Assert.Equal((true, true, true, true), (Panel.DescriptionColumn!.ActiveInHierarchy, Panel.BuyInColumn!.ActiveInHierarchy, Panel.EntryFee.Node.ActiveInHierarchy, Panel.RegisterBlock!.ActiveInHierarchy));
        Assert.Equal((false, false, false), (Panel.RegistrationEndsColumn!.ActiveSelf, Panel.TournamentStartsColumn!.ActiveSelf, Panel.playersColumn!.ActiveSelf));
        Assert.Equal((true, false), (Panel.SidePanel[0]!.ActiveSelf, Panel.SidePanel[1]!.ActiveSelf));
        // Register is visible from the start but cannot be pressed until an entry option is
        // chosen.
        Assert.Equal((true, false), (Panel.RegisterButton!.Node.ActiveInHierarchy, Panel.RegisterButton.Interactable));
        Assert.True(Panel.SNGBtn[0]!.ActiveInHierarchy);
        // In the list's place, the lobby's bottom bar put away, and not the lobby's own details.
        Assert.False(TournamentLobby.instance!.sngTournamentInfoDetails!.ActiveSelf);
        Assert.False(Panel.LobbyBg!.ActiveSelf);
        Assert.False(Shown(global::Client.Games.Poker.PokerScene.PlayNowButton));
        Assert.False(Shown(global::Client.Games.Poker.PokerScene.BackButton));
        Assert.False(Lobby.LoaderShown);

        // The tabs swap two side panels, and exactly one of them is active after each tap.
        Host.Click(TournamentScene.SngTableTabPrefix + 1);
        Assert.Equal((false, true), (Panel.SidePanel[0]!.ActiveSelf, Panel.SidePanel[1]!.ActiveSelf));
        Host.Click(TournamentScene.SngTableTabPrefix + 0);
        Assert.Equal((true, false), (Panel.SidePanel[0]!.ActiveSelf, Panel.SidePanel[1]!.ActiveSelf));
    }

    [Fact]
    public void The_lobbys_details_still_open_from_the_rows_details_button_and_refresh_there()
    {
        var row = OpenSitAndGos().Rows.Last();
        Host.Click(row.itemClickButton!);
        var details = SNGTournamentInfoDetails.instance!;
        Wait(() => details.Node.ActiveSelf, "the lobby's details");
        // Opening the details has already brought a reply to this command, so the refresh is
        // recognised by the count going up.
        int answered = Recorder.Replies.Count(r => r.Command == T.TournamentDetails);
        Host.Click(TournamentScene.SngDetailRefresh);
        Wait(() => Recorder.Replies.Count(r => r.Command == T.TournamentDetails) > answered, "the refreshed facts");
        Settle();
        // The refreshed answer is of the same kind that fills the panel, and it must stay with the
        // view that asked for it.
        Assert.True(details.Node.ActiveSelf);
        Assert.False(Panel.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ask_the_server_never_answers_does_not_send_the_next_answer_to_the_other_panel(bool panelAskedFirst)
    {
        var row = OpenSitAndGos().Rows.Last();
        var details = SNGTournamentInfoDetails.instance!;
        // One reply is dropped, so the first ask stays open and the second is answered. Whatever
        // the client remembers about the first asker must not steer that second answer.
        Scenario.DropReply(T.TournamentDetails, 1);
        int asked = Recorder.CountOf(T.TournamentDetails);
        var first = panelAskedFirst ? row.SNGButton! : row.itemClickButton!;
        Host.ScrollIntoView(first.Node);
        Host.Click(first);
        // Waits for the request to be sent and not for a reply, since none will come.
        Wait(() => Recorder.CountOf(T.TournamentDetails) > asked, "the unanswered ask");
        // The connection layer gives the ask up.
        Host.Step(global::Client.Net.SFS.ExtensionTimeoutSeconds + 1);
        // Giving up must take the overlay down and open neither view.
        Assert.False(Lobby.LoaderShown);
        Assert.False(Panel.IsOpen);
        Assert.False(details.Node.ActiveSelf);

        // The second ask comes from the view that did not ask first; its own view must open and
        // the other stay closed.
        if (panelAskedFirst)
        {
            Host.ScrollIntoView(row.itemClickButton!.Node);
            Host.Click(row.itemClickButton!);
            Wait(() => details.Node.ActiveSelf, "the lobby's details");
            Settle();
            Assert.False(Panel.IsOpen);
        }
        else
        {
            TapInfo(row);
            Assert.False(details.Node.ActiveSelf);
        }
    }

    [Fact]
    public void The_lobbys_tabs_and_footer_take_no_press_while_the_panel_is_open()
    {
        OpenPanelOfTheLast();
        Host.Frame();

        // The panel's backdrop takes every press outside it: no tab switches the list away under it.
        foreach (var name in new[] { PokerLobbyScene.TabPrefix + 0, PokerLobbyScene.TabPrefix + 1, PokerLobbyScene.TabPrefix + 7 })
        {
            // The press is tried at the middle of the tab: a tab at X 100 and 80 wide is tested at
            // X 140.
            var tab = Host.Get(name);
            var box = tab.Rect.ScreenBounds;
            Assert.False(HeadlessUI.TakesPress(new System.Numerics.Vector2(box.X + box.Width / 2, box.Y + box.Height / 2), tab), name + " takes a press over the panel");
        }
        // The counterpart to the loop: back does take a press at its centre, so the refusals above
        // are not just a helper that answers false to everything.
        Assert.True(HeadlessUI.TakesPress(CentreOf(TournamentScene.SngTableBack), Host.Get(TournamentScene.SngTableBack)));
    }

    private System.Numerics.Vector2 CentreOf(string name)
    {
        var box = Host.Get(name).Rect.ScreenBounds;
        return new System.Numerics.Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_or_Escape_puts_the_panel_away_and_shows_the_list_again(bool escape)
    {
        OpenPanelOfTheLast();
        // Opening the lobby has already asked for the list, so the request made by going back is
        // measured against this count.
        int asked = Recorder.CountOf(T.TournamentLobbyList);

        if (escape) Host.PressKey(Engine.Input.Key.Escape);
        else Host.Click(TournamentScene.SngTableBack);

        // Read straight after the tap or key, without waiting: the panel closes and the lobby's
        // bar returns before the new list arrives.
        Assert.False(Panel.Node.ActiveSelf);
        Assert.True(Panel.LobbyBg!.ActiveSelf);
        Assert.True(Shown(global::Client.Games.Poker.PokerScene.PlayNowButton));
        Assert.True(Shown(global::Client.Games.Poker.PokerScene.BackButton));
        // The labels are emptied on closing, so the next opening does not start with this
        // tournament's facts.
        Assert.Equal(("", ""), (Panel.TournaMentName[0]!.Value, Panel.playerMinMax!.Value));
        Wait(() => Recorder.CountOf(T.TournamentLobbyList) > asked, "the list asked for again");
        // The wait above is content with one request or more; this line rules out a second.
        Assert.Equal(asked + 1, Recorder.CountOf(T.TournamentLobbyList));
        Assert.Equal([T.TournamentType, T.ClientId], LastRequest(T.TournamentLobbyList).GetKeys());
        Assert.Equal(T.SitAndGo, LastRequest(T.TournamentLobbyList).GetUtfString(T.TournamentType));
        Assert.Equal("Fetching Tournament List...", Lobby.LoaderText!.Value);
        Wait(() => !Lobby.LoaderShown && SitAndGoListManager.instance!.Rows.Count() == 3, "the list again");
    }

    [Fact]
    public void Entry_options_then_register_take_the_fee_and_open_the_sit_and_gos_table()
    {
        var account = Sandbox.Accounts.Find(Me)!;
        // Kept before registering, because the fee is checked as a difference on the same account
        // object.
        double before = account.Balance;
        OpenPanelOfTheLast();

        Host.Click(TournamentScene.SngTableEntry);
        // One child is present even without options, as the refused case below shows, so a count
        // above 1 means that options have arrived.
        Wait(() => Panel.OptionsParent!.ChildCount > 1, "the entry options");
        Assert.Equal([T.TournamentId, T.UserId, T.ClientId], LastRequest(T.SitNGoRegister).GetKeys());
        Assert.Equal((false, true), (Panel.SidePanel[0]!.ActiveSelf, Panel.SidePanel[1]!.ActiveSelf));
        // The arrival of options does not enable Register; choosing one does.
        Assert.False(Panel.RegisterButton!.Interactable);
        // The lobby's own details got no options of this ask.
        Assert.False(TournamentLobby.instance!.sngTournamentInfoDetails!.ActiveSelf);

        // Child 0 is not an option, so index 1 is the first one offered.
        Host.Click(Panel.OptionsParent!.GetChild(1).GetComponent<SngTableRegisterHandler>()!.itemClickButton!);
        Assert.True(Panel.RegisterButton.Interactable);
        Host.Click(TournamentScene.SngTableRegister);
        Wait(() => TableCanvasShown, "the sit-and-go's table");

        var room = LastRequest(T.CreateTournamentRoomHandler);
        // The chosen option supplies the money type and amount: real money and 100 for tournament
        // 7001.
        Assert.Equal((7001, PokerCommands.RealMoney, 100.0), (room.GetInt(T.TournamentIdLower), room.GetUtfString(T.MoneyType), room.GetDouble(T.MoneyValue)));
        // The fee is taken exactly once: a balance of 1000 would end at 900.
        Assert.Equal(before - 100, account.Balance);
        // Only the beginning is compared, so the client's value may carry more after the server's
        // room name. A table must be in play by now, or First would throw.
        Assert.StartsWith(SandboxPoker.Of(Sandbox).Tournaments.SitAndGos[0].TablesInPlay.First().Room.Name, Client.Games.Poker.ZoneAndNavigationManager._RoomToJoin);
        Assert.Equal(Client.Games.Poker.ZoneAndNavigationManager._GameZoneName, Client.Games.Poker.ZoneAndNavigationManager._GamePlayZone);
        // The lobby comes back without the panel.
        Assert.False(Panel.Node.ActiveSelf);
        Assert.True(Panel.LobbyBg!.ActiveSelf);
    }

    [Fact]
    public void Register_refused_for_the_balance_says_why_and_keeps_the_panel()
    {
        var account = Sandbox.Accounts.Find(Me)!;
        // 50 is less than the fee of 100. It is set before the options are asked for, because the
        // option's own status text must already tell the shortage.
        account.Balance = 50;
        OpenPanelOfTheLast();
        Host.Click(TournamentScene.SngTableEntry);
        Wait(() => Panel.OptionsParent!.ChildCount > 1, "the entry options");
        var option = Panel.OptionsParent!.GetChild(1).GetComponent<SngTableRegisterHandler>()!;
        Assert.Equal(TournamentFeeOption.Shortage + PokerCommands.RealMoney, option.availablStatus_Text!.Value);

        // An option marked as short can still be chosen and sent, so the refusal tested here comes
        // from the server.
        Host.Click(option.itemClickButton!);
        Host.Click(TournamentScene.SngTableRegister);
        Wait(() => Recorder.Replies.Any(r => r.Command == T.CreateTournamentRoomHandler), "the refusal");
        Settle();

        Assert.Equal("Insufficient balance", MessageManager.instance?.toastText?.Value);
        // A refused entry must leave the balance as it was. The panel also stays open with the
        // overlay down, so the player can go on from there.
        Assert.Equal(50, account.Balance);
        Assert.False(TableCanvasShown);
        Assert.True(Panel.IsOpen);
        Assert.False(Lobby.LoaderShown);
    }

    [Fact]
    public void An_option_chosen_on_the_panel_does_not_carry_to_the_lobbys_details_after_back()
    {
        // The row is kept for its tournament id, by which the same tournament is found again after
        // the list is reloaded.
        var row = OpenPanelOfTheLast();
        Host.Click(TournamentScene.SngTableEntry);
        Wait(() => Panel.OptionsParent!.ChildCount > 1, "the entry options");
        Host.Click(Panel.OptionsParent!.GetChild(1).GetComponent<SngTableRegisterHandler>()!.itemClickButton!);
        Host.Click(TournamentScene.SngTableBack);
        Wait(() => !Lobby.LoaderShown && SitAndGoListManager.instance!.Rows.Count() == 3, "the list again");
        Settle();

        // Going back asks for the list again, so the row is looked up among the current ones and
        // the earlier object is not reused.
        var same = SitAndGoListManager.instance!.Rows.Single(r => r.TournamentId == row.TournamentId);
        Host.ScrollIntoView(same.itemClickButton!.Node);
        Host.Click(same.itemClickButton!);
        Wait(() => SNGTournamentInfoDetails.instance!.Node.ActiveSelf, "the lobby's details");
        Settle();

        // No option is shown there, so Join waits for one.
        Assert.Equal(1, SNGTournamentInfoDetails.instance!.multiRegister_parent!.ChildCount);
        Assert.False(TournamentLobby.instance!.RegisterSng!.Interactable);
        // The money type is static, so a choice made on the panel would outlive it unless it is
        // cleared.
        Assert.Equal("", TournamentLobby.sngTableMoneyType);
    }

    [Fact]
    public void Entry_options_refused_show_the_notice_and_disable_the_options_button()
    {
        OpenPanelOfTheLast();
        // Put in place once the panel is open and before the options are asked for, in each of the
        // three zones the request may go through.
        foreach (var zone in new[] { PokerLaunch.GameZone, PokerLobbyNames.LandingZone, PokerLaunch.TournamentZone })
            Sandbox.GameServer.RegisterExtension(zone, T.SitNGoRegister, ctx => ctx.Reply(new ParamObject().PutBool(T.DbResult, false)));

        Host.Click(TournamentScene.SngTableEntry);
        Wait(() => Panel.OptionsNotice!.ActiveSelf, "the refusal's notice");
        // The reply carries no message, so this is the client's own wording.
        Assert.Equal("No entry is open right now.", Panel.OptionsNotice!.GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(Panel.EntryOptionsButton!.Interactable);
        Assert.False(Panel.RegisterButton!.Interactable);
        // The one remaining child is the one that is there without options, so the refusal has
        // added none.
        Assert.Equal(1, Panel.OptionsParent!.ChildCount);
    }

    [Fact]
    public void A_details_answer_without_the_seat_counts_shows_nothing_for_them()
    {
        OpenSitAndGos();
        var row = SitAndGoListManager.instance!.Rows.Last();
        // The reply carries rules and one fee but no seat counts. The fee of 250 differs from the
        // 100 the sandbox would send, so seeing 250 on the panel shows that this answer was used.
        var bare = new ParamObject().PutBool(T.DbResult, true).PutUtfString(T.TourneyRules, "House rules").PutDoubleArray(T.EntryFees, [250.0]);
        foreach (var zone in new[] { PokerLaunch.GameZone, PokerLobbyNames.LandingZone, PokerLaunch.TournamentZone })
            Sandbox.GameServer.RegisterExtension(zone, T.TournamentDetails, ctx => ctx.Reply(bare));
        TapInfo(row);

        // The row gives the seats; the registered count and the minimum the answer did not carry are left out.
        Assert.Equal(("5", "250", "House rules"), (Panel.playerMinMax!.Value, Panel.BuyIn!.Value, Panel.Description!.Value));
    }
}
