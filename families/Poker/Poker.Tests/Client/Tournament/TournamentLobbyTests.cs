using Client.Games.Poker;
using Client.Games.Poker.Tournament;
using Client.Net;
using Client.UI.Toasts;
using Client.Tests.Games.Poker.Lobby;
using Platform.GameServer;
using Engine.Hosting;
using Sandbox.Families.Poker;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Tests.Games.Poker.Tournament;

/// <summary>The lobby's tournament tabs against the sandbox's tournaments, and their rules on hand-made replies.</summary>
public sealed class TournamentLobbyTests : PokerLobbyTest
{
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(101, "101st")]
    [InlineData(111, "111th")]
    public void A_prize_place_has_its_suffix(int place, string text) => Assert.Equal(text, TournamentText.Place(place));

    [Theory]
    [InlineData("12 of 50", 12)]
    [InlineData("3", 3)]
    [InlineData("of 50", null)]
    public void The_registered_count_is_the_leading_number(string text, int? count) => Assert.Equal(count, TournamentText.LeadingNumber(text));

    private static PokerTournaments Tourneys(Sandbox.SandboxHost host) => SandboxPoker.Of(host).Tournaments;

    [Theory]
    [InlineData("REGISTER", 0)]
    [InlineData("LATEREGISTRATION", 1)]
    [InlineData("COMPLETED", 2)]
    [InlineData("register", 2)]
    [InlineData(null, 2)]
    [InlineData("ANNOUNCED", 3)]
    [InlineData("JOIN", 4)]
    [InlineData("RUNNING", 4)]
    [InlineData("CANCELLED", 5)]
    public void The_second_row_design_takes_its_cup_by_the_exact_action(string? action, int cup) => Assert.Equal(cup, MultiTableTournamentItemList.CupOf(action));

    /// <summary>Scrolls the sit-and-go list to the row and taps its Details button.</summary>
    private void TapDetails(SitAndGoItemList row)
    {
        Host.ScrollIntoView(row.itemClickButton!.Node);
        Host.Click(row.itemClickButton);
    }

    [Fact]
    public void The_fee_list_of_the_back_office_fills_the_fee_choice()
    {
        OpenLobby();
        TournamentLobby.multiTableTournamentId = 8001;
        TournamentLobby.instance!.GetEntryFeeList();
        Wait(() => TournamentLobby.instance.money_name_.Count > 0, "the fee list");
        Assert.Equal(["Real Money"], TournamentLobby.instance.mtt_gettourfee!.Options.Select(o => o.Text));

        TournamentLobby.multiTableTournamentId = 1;
        TournamentLobby.instance.GetEntryFeeList();
        Wait(() => TournamentInfoDetails.instance!.multiRegister_no_recordFound!.ActiveSelf, "the notice");
        Assert.False(TournamentInfoDetails.instance!.registerBtn!.Interactable);
    }

    [Fact]
    public void A_multi_table_list_without_tournaments_says_so_and_a_list_with_some_takes_the_words_away()
    {
        var scheduled = SandboxPoker.Of(Sandbox).Tournaments.MultiTables;
        var kept = scheduled.ToList();
        scheduled.Clear();
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => Recorder.Replies.Any(r => r.Command == T.MultiTournamentLobbyList) && !Lobby.LoaderShown, "the empty multi-table list");
        Settle();
        Assert.Empty(TournamentTableListManager.instance!.TournamentEntryList);
        Assert.True(Host.IsActive(TournamentScene.MttNoResult));
        Assert.Equal("No tournament is scheduled right now.", Host.TextOf(TournamentScene.MttNoResult));

        scheduled.AddRange(kept);
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.RefreshButton);
        Wait(() => TournamentTableListManager.instance.TournamentEntryList.Count == 2, "the two multi-table rows");
        Assert.False(Host.IsActive(TournamentScene.MttNoResult));
    }

    // The lobby's multi-table tab, its two rows listed and the overlay down: the first row pressed (its details open).
    private void PressTheFirstMultiTableRow()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the two multi-table rows");
        Settle();
        Wait(() => !Lobby.LoaderShown, "the lobby's overlay down");
        Host.Click(TournamentTableListManager.instance!.TournamentEntryList[0].itemClickButton!);
    }

    // The details' Register asks how the fee is paid: the question's words, the fee list, the notice and the two buttons
    // each stand clear of the others.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fee_choice_opened_by_Register_shows_its_question_clear_of_the_fee_list(bool portrait)
    {
        InOrientation(portrait, () =>
        {
            PressTheFirstMultiTableRow();
            Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } d && d.CountdownRunning, "the detail panel");
            Settle();
            Host.Click(TournamentScene.MttAction);
            Wait(() => Host.IsActive(TournamentScene.FeeChoice) && TournamentLobby.instance!.mtt_gettourfee!.Options.Count > 0, "the fee choice with its fees");
            Settle();
            var question = Host.Get("FeeChoiceText").GetComponent<Engine.UI.Text>()!;
            Assert.Equal("Pay the entry fee with", question.Value);
            // The words' own box: as wide and as high as they are drawn, about the middle of the text's box.
            var box = question.Node.Rect.ScreenBounds;
            float w = MathF.Min(box.Width, question.PreferredWidth), h = MathF.Min(box.Height, question.PreferredHeight);
            var pieces = new List<(string Name, Engine.Math.Rect Box)>
            {
                ("the question", new Engine.Math.Rect(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h)),
                ("the fee list", Host.Get(TournamentScene.FeeDropdown).Rect.ScreenBounds),
                ("Register", Host.Get(TournamentScene.FeeRegister).Rect.ScreenBounds),
                ("Cancel", Host.Get("MttFeeCancel").Rect.ScreenBounds),
                ("the notice", Host.Get(TournamentScene.FeeNotice).Rect.ScreenBounds),
            };
            var faults = new List<string>();
            for (int i = 0; i < pieces.Count; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                    if (ScreenBoxes.Overlap(pieces[i].Box, pieces[j].Box)) faults.Add($"{pieces[i].Name} {pieces[i].Box} runs into {pieces[j].Name} {pieces[j].Box}");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        });
    }

    // Registering by the details' Register and the fee choice, then unregistering by the same button: each time the row
    // reads the registered count and the action the server now gives, and the details' button names what it does.
    [Fact]
    public void Registering_and_unregistering_by_the_details_shows_the_new_entry_in_the_row_and_on_the_button()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the two multi-table rows");
        Settle();
        Wait(() => !Lobby.LoaderShown, "the lobby's overlay down");
        var account = Sandbox.Accounts.All.First(a => a.UserName == Me);
        double before = account.Balance;
        TournamentItemController Row() => TournamentTableListManager.instance!.TournamentEntryList[0];
        void OpenDetails()
        {
            Host.Click(Row().itemClickButton!);
            Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } d && d.CountdownRunning, "the detail panel");
            Settle();
        }
        string Caption() => Host.TextOf(TournamentScene.MttActionLabel);

        OpenDetails();
        Assert.Equal("Register", Caption());
        Host.Click(TournamentScene.MttAction);
        Wait(() => Host.IsActive(TournamentScene.FeeChoice) && TournamentLobby.instance!.mtt_gettourfee!.Options.Count > 0, "the fee choice with its fees");
        Host.Click(TournamentScene.FeeRegister);
        Wait(() => !Host.IsActive(TournamentScene.FeeChoice) && Row().Action_text!.Value == T.Registered, "the row registered");
        Assert.Equal(("1 of 10", before - 250), (Row().PlayerRegistered_Text!.Value, account.Balance));

        OpenDetails();
        Assert.Equal(("1", "Unregister"), (TournamentInfoDetails.instance!.registeredPlayersTxt!.Value, Caption()));
        Host.Click(TournamentScene.MttAction);
        Wait(() => !TournamentInfoDetails.instance.Node.ActiveSelf && Row().Action_text!.Value == T.Registering, "the row open for registration again");
        Assert.Equal(("0 of 10", before), (Row().PlayerRegistered_Text!.Value, account.Balance));
        OpenDetails();
        Assert.Equal(("0", "Register"), (TournamentInfoDetails.instance.registeredPlayersTxt!.Value, Caption()));
    }

    // A second press of Register or Unregister while the first is on its way sends nothing: the player reads the first
    // one's words, not the refusal a second one would bring, and pays once.
    [Fact]
    public void A_second_press_while_the_registration_or_its_undoing_is_on_its_way_sends_nothing()
    {
        PressTheFirstMultiTableRow();
        Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } d && d.CountdownRunning, "the detail panel");
        Settle();
        var account = Sandbox.Accounts.All.First(a => a.UserName == Me);
        double before = account.Balance;
        Host.Click(TournamentScene.MttAction);
        Wait(() => Host.IsActive(TournamentScene.FeeChoice) && TournamentLobby.instance!.mtt_gettourfee!.Options.Count > 0, "the fee choice with its fees");
        // The answer is held back, so the second press surely falls while the first is on its way.
        var registering = Scenario.HoldReply(T.MultiTableCheckRegistrationEntry);
        Host.Click(TournamentScene.FeeRegister);
        Host.Click(TournamentScene.FeeRegister);
        Wait(() => registering.Holding == 1, "the registration held");
        registering.Release();
        Time.Advance(TimeSpan.Zero);
        Wait(() => !Host.IsActive(TournamentScene.FeeChoice), "the registration answered");
        Settle();
        Assert.Equal(1, Recorder.CountOf(T.MultiTableCheckRegistrationEntry));
        Assert.Equal(("You Successfully Registered.", before - 250), (MessageManager.instance!.toastText!.Value, account.Balance));

        Host.Click(TournamentTableListManager.instance!.TournamentEntryList[0].itemClickButton!);
        Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } d && d.CountdownRunning && Host.TextOf(TournamentScene.MttActionLabel) == "Unregister"
            && Host.Runtime.DrawBuilder.DrawOrder.Contains(Host.Get(TournamentScene.MttAction)), "the details drawn with Unregister");
        Settle();
        var unregistering = Scenario.HoldReply(T.MultiTableUnRegister);
        Host.Click(TournamentScene.MttAction);
        Host.Click(TournamentScene.MttAction);
        Wait(() => unregistering.Holding == 1, "the unregistration held");
        unregistering.Release();
        Time.Advance(TimeSpan.Zero);
        Wait(() => !TournamentInfoDetails.instance!.Node.ActiveSelf, "the unregistration answered");
        Settle();
        Assert.Equal(1, Recorder.CountOf(T.MultiTableUnRegister));
        Assert.Equal(("Un-Registered Successfully!", before), (MessageManager.instance!.toastText!.Value, account.Balance));
    }

    [Fact]
    public void A_sort_column_names_its_field_and_asks_for_the_list_again()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the multi-table rows");
        Settle();
        int asked = Recorder.CountOf(T.MultiTournamentLobbyList);
        Host.Click("MttSortPlayers");
        Wait(() => Recorder.CountOf(T.MultiTournamentLobbyList) > asked, "the sorted list");
        var p = LastRequest(T.MultiTournamentLobbyList);
        Assert.Equal([T.TournamentType, T.UserId, T.ClientId, "sort_field", "sort_key"], p.GetKeys());
        Assert.Equal(("total_registration", "ASC"), (p.GetUtfString("sort_field"), p.GetUtfString("sort_key")));
        var sort = TournamenttRequestParameters.instance!;
        Assert.Equal(sort.sortOnSprite, sort.Arrows[3]!.Color);
        Assert.Equal(sort.sortOffSprite, sort.Arrows[0]!.Color);
    }

    [Fact]
    public void The_multi_table_tab_lists_the_tournaments_and_a_row_opens_its_detail_panel_counting_down()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the two multi-table rows");
        var rows = TournamentTableListManager.instance!.TournamentEntryList;
        Assert.Equal([0, 1], rows.Select(r => r.Design));
        Assert.Equal("Evening Multi-Table", rows[0].TournamentName);
        Assert.Equal(T.Registering, rows[0].Action_text!.Value);

        Wait(() => !Lobby.LoaderShown, "the lobby's overlay down");
        Host.Click(rows[0].itemClickButton!);
        Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } && TournamentInfoDetails.instance.CountdownRunning, "the detail panel");
        var request = LastRequest(T.MultiTableTourDetailsInfo);
        Assert.Equal([T.TournamentId, T.UserId, T.ClientId, T.GameId], request.GetKeys());
        Assert.Equal("Yes", TournamentInfoDetails.instance!.reBuyTxt!.Value);
        Assert.StartsWith("00:2", TournamentInfoDetails.instance.tourneyStartsInTimeText!.Value);
        Assert.Equal(2, TournamentInfoDetails.instance.multi_parent!.ChildCount);
    }

    /// <summary>Runs <paramref name="body"/> with the lobby in portrait (a 720 x 1280 window) or landscape, landscape again after.</summary>
    private static void InOrientation(bool portrait, Action body)
    {
        MyInfo.isPortraitOrientation = portrait;
        if (portrait)
        {
            Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.Portrait;
            Engine.Layout.Screen.SetWindowSize(720, 1280);
        }
        try
        {
            body();
        }
        finally
        {
            if (portrait)
            {
                Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.LandscapeLeft;
                Engine.Layout.Screen.SetWindowSize(1280, 720);
            }
        }
    }

    // Below the facts the countdown, the entry fees and the rules stand side by side (landscape) or stacked (portrait): the
    // countdown's figures and each caption lie clear of the fee list and of each other.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_detail_panels_countdown_stands_clear_of_the_entry_fees_and_the_rules(bool portrait)
    {
        InOrientation(portrait, () =>
        {
            PressTheFirstMultiTableRow();
            Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } d && d.CountdownRunning && d.multi_parent!.ChildCount > 1, "the detail panel counting down with its fees");
            Settle();
            var info = TournamentInfoDetails.instance!;
            // Where each one's words are drawn: the text's box narrowed about its middle to the words' width.
            Engine.Math.Rect Words(Engine.UI.Text t)
            {
                var box = t.Node.Rect.ScreenBounds;
                float w = MathF.Min(box.Width, t.PreferredWidth);
                return new Engine.Math.Rect(box.X + (box.Width - w) / 2, box.Y, w, box.Height);
            }
            var pieces = new List<(string Name, Engine.Math.Rect Box)>
            {
                ("the countdown " + info.tourneyStartsInTimeText!.Value, Words(info.tourneyStartsInTimeText)),
                ("Starts in", Words(Host.Get("MttStartsIn").GetComponent<Engine.UI.Text>()!)),
                ("Entry fees", Words(Host.Get("MttFeesCaption").GetComponent<Engine.UI.Text>()!)),
                ("the fee list", Host.Get(TournamentScene.MttFees).Rect.ScreenBounds),
                ("the rules", info.tourneyRulesTxt!.Node.Rect.ScreenBounds),
            };
            Assert.StartsWith("00:", info.tourneyStartsInTimeText.Value);
            var faults = new List<string>();
            for (int i = 0; i < pieces.Count; i++)
                for (int j = i + 1; j < pieces.Count; j++)
                    if (ScreenBoxes.Overlap(pieces[i].Box, pieces[j].Box)) faults.Add($"{pieces[i].Name} {pieces[i].Box} runs into {pieces[j].Name} {pieces[j].Box}");
            Assert.True(faults.Count == 0, string.Join("; ", faults));
        });
    }

    // Opened 0.6 s into a second, a part second still to go counts as a second, and the next figure shows as the time reaches it;
    // two minutes later in frames of 30 ms, the frames by which each wait ended late have not added up.
    [Theory]
    [InlineData(60, "00:01:00", "00:00:59", "00:00:00")]
    [InlineData(1, "00:00:01", "00:00:00", "00:00:00")]
    [InlineData(600, "00:10:00", "00:09:59", "00:07:59")]
    public void The_detail_panel_opened_part_way_into_a_second_shows_each_figure_until_the_time_left_reaches_the_next(int secondsAhead, string first, string next, string later)
    {
        const double late = 0.6;
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the two multi-table rows");
        // The tab asks for the list again, and its answer rebuilds the rows: the row of this test comes after it.
        Settle();
        var row = TournamentTableListManager.instance!.TournamentEntryList[0];
        var mtt = SandboxPoker.Of(Sandbox).Tournaments.MultiTables.Single(t => t.Name == row.TournamentName);
        // The start is sent to the second; the player's clock is set that many seconds before it, and part way into a second.
        var start = mtt.Start.LocalDateTime;
        start = start.AddTicks(-(start.Ticks % TimeSpan.TicksPerSecond));
        Wait(() => !Lobby.LoaderShown, "the lobby's overlay down");
        Engine.Core.WallClock.Set(start.AddSeconds(late - secondsAhead));
        Host.Click(row.itemClickButton!);
        Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } && TournamentInfoDetails.instance.tourneyStartsInTimeText!.Value.Length > 0, "the detail panel");
        Assert.Equal(first, TournamentInfoDetails.instance!.tourneyStartsInTimeText!.Value);
        Assert.True(TournamentInfoDetails.instance.CountdownRunning);
        Host.Step(1.05 - late);
        Assert.Equal(next, TournamentInfoDetails.instance.tourneyStartsInTimeText.Value);
        Host.Step(120, 0.03f);
        Assert.Equal(later, TournamentInfoDetails.instance.tourneyStartsInTimeText.Value);
    }

    // A name of 30 wide letters and 12345678.90 as the buy-in (the prize pool a multiple of it), in both orientations: the list
    // row's texts stand whole in their boxes, clear of each other and of the row's buttons, the start alone in its column, and
    // once the row is pressed so do the detail panel's title and facts.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_long_tournament_name_and_a_large_buy_in_stand_whole_in_their_columns(bool portrait)
    {
        InOrientation(portrait, () =>
        {
            var tournaments = SandboxPoker.Of(Sandbox).Tournaments.MultiTables;
            var first = tournaments[0];
            var longName = new string('W', 30);
            tournaments[0] = new Tourney
            {
                Id = first.Id, Name = longName, MultiTable = true, Seats = first.Seats, Fee = 12_345_678.90, StartingChips = first.StartingChips, Tables = first.Tables,
                MinPlayers = first.MinPlayers, RegistrationStart = first.RegistrationStart, Start = first.Start, RegistrationEnd = first.RegistrationEnd, PrizeShares = first.PrizeShares,
            };
            OpenLobby();
            Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
            Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Any(r => r.TournamentName == longName) == true, "the long-named row");
            Settle();
            var row = TournamentTableListManager.instance!.TournamentEntryList.First(r => r.TournamentName == longName);
            var texts = new[] { row.TableName_Text, row.fee_Text, row.prize_Text, row.PlayerRegistered_Text, row.regStartDate_Text, row.regStartTime_Text }
                .OfType<Engine.UI.Text>().Where(t => t.Node.ActiveInHierarchy).ToList();
            Assert.Contains(texts, t => t.Value == longName);
            Assert.Contains(texts, t => t.Value.StartsWith("12345678.9", StringComparison.Ordinal));
            var misfits = texts.Select(ScreenBoxes.Overrun).OfType<string>().ToList();
            Assert.True(misfits.Count == 0, string.Join("; ", misfits));
            var band = row.Node.Rect.ScreenBounds;
            var buttons = new[] { row.itemClickButton!.Node, row.rowButton!.Node };
            var cells = texts.Where(t => t.Value.Length > 0).ToList();
            for (int i = 0; i < cells.Count; i++)
            {
                var box = cells[i].Node.Rect.ScreenBounds;
                Assert.True(ScreenBoxes.Inside(box, band), $"{cells[i].Node.Name} {box} leaves its row {band}");
                for (int j = i + 1; j < cells.Count; j++)
                    Assert.False(ScreenBoxes.Overlap(box, cells[j].Node.Rect.ScreenBounds), $"{cells[i].Node.Name} {box} runs into {cells[j].Node.Name} {cells[j].Node.Rect.ScreenBounds}");
                foreach (var b in buttons)
                    Assert.False(ScreenBoxes.Overlap(box, b.Rect.ScreenBounds), $"{cells[i].Node.Name} {box} runs into {b.Name} {b.Rect.ScreenBounds}");
            }
            // The start cell holds the whole start alone, at the row's middle as the other cells stand: no other text of
            // the row, shown or empty, lies in its box.
            var start = row.regStartDate_Text!;
            var startBox = start.Node.Rect.ScreenBounds;
            Assert.Contains(start, cells);
            Assert.True(MathF.Abs(startBox.Center.Y - band.Center.Y) <= 0.5f, $"the start {startBox} stands off its row's middle {band}");
            foreach (var other in row.Node.GetComponentsInChildren<Engine.UI.Text>().Where(t => t != start && t.Node.ActiveInHierarchy))
                Assert.False(ScreenBoxes.Overlap(startBox, other.Node.Rect.ScreenBounds), $"{other.Node.Name} {other.Node.Rect.ScreenBounds} lies in the start's box {startBox}");

            // The column captions stand whole and clear of their sort arrows.
            var head = Host.Get("MttColumns");
            for (int i = 0; i < head.ChildCount; i++)
            {
                var sortButton = head.GetChild(i);
                var caption = Client.UI.Kit.Kit.Caption(sortButton.GetComponent<Engine.UI.Button>()!);
                Assert.Null(ScreenBoxes.Overrun(caption));
                var arrow = sortButton.Find("Arrow")!.Rect.ScreenBounds;
                Assert.False(ScreenBoxes.Overlap(caption.Node.Rect.ScreenBounds, arrow), $"{caption.Value} {caption.Node.Rect.ScreenBounds} runs into its arrow {arrow}");
            }

            Wait(() => !Lobby.LoaderShown, "the lobby's overlay down");
            Host.ScrollIntoView(row.itemClickButton!.Node);
            Host.Click(row.itemClickButton!);
            Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true } d && d.mttTableName!.Value == longName && d.prizePoolTxt!.Value.Length > 0, "the detail panel");
            Settle();
            var info = TournamentInfoDetails.instance!;
            var facts = new[] { info.mttTableName, info.tournamentStartTxt, info.registrationStartTxt, info.registrationEndTxt, info.registeredPlayersTxt, info.minPlayerStartText,
                info.placesPaidTxt, info.prizePoolTxt, info.buyInText, info.startingStackText, info.reBuyTxt, info.addOnTxt, info.lateRegText, info.unRegisterText, info.tourneyStatusText }
                .OfType<Engine.UI.Text>().Where(t => t.Node.ActiveInHierarchy).ToList();
            Assert.True(facts.Contains(info.buyInText!) && info.buyInText!.Value.Contains("12345678.9", StringComparison.Ordinal), $"buy-in \"{info.buyInText!.Value}\"");
            Assert.True(facts.Contains(info.prizePoolTxt!) && info.prizePoolTxt!.Value.Length >= "12345678.9".Length, $"prize pool \"{info.prizePoolTxt!.Value}\"");
            misfits = facts.Select(ScreenBoxes.Overrun).OfType<string>().ToList();
            Assert.True(misfits.Count == 0, string.Join("; ", misfits));
        });
    }

    [Fact]
    public void A_list_reply_that_failed_empties_the_rows_and_a_short_column_keeps_the_rows_built()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the two multi-table rows");
        var record = GetAllTournamentResponse.instance!;
        record.Take(new ParamObject().PutBool(T.DbResult, false));
        record.OnValueAssign();
        Assert.Empty(TournamentTableListManager.instance!.TournamentEntryList);

        record.Take(new ParamObject().PutBool(T.DbResult, true).PutUtfStringArray(T.TourName, ["A", "B", "C"]).PutIntArray(T.TourId_, [1, 0, 3])
            .PutUtfStringArray(T.TourType, ["x", "x"]).PutUtfStringArray(T.GameType, ["g", "g", "g"]).PutIntArray(T.GameId, [1, 1, 1])
            .PutDoubleArray(T.TotPrize, [1, 2, 3]).PutUtfStringArray(T.TourStartDate, ["d", "d", "d"]).PutUtfStringArray(T.RegStartDate, ["", "", ""])
            .PutUtfStringArray(T.RegEndDate, ["", "", ""]).PutDoubleArray(T.BuyIn, [5, 5, 5]).PutUtfStringArray(T.Action, ["Finished", "join", "JOIN"])
            .PutUtfStringArray(T.AvailablePlayer, ["1 of 9", "2 of 9", "3 of 9"]));
        record.OnValueAssign();
        var row = Assert.Single(TournamentTableListManager.instance.TournamentEntryList);
        Assert.Equal(("A", "COMPLETED", 2), (row.TournamentName, row.Action_text!.Value, row.ActionSprite));
        Assert.True(Logs.Contains("\"tourType\" has 2 entries"));
    }

    [Fact]
    public void A_sit_and_go_is_filled_by_bots_and_played_to_its_winner_with_the_blinds_rising_and_the_prizes_paid()
    {
        var tourneys = Tourneys(Sandbox);
        var sng = tourneys.SitAndGos[0];
        sng.LevelLength = TimeSpan.FromSeconds(20);
        tourneys.BettingTimer = 2;
        tourneys.HandPause = TimeSpan.FromSeconds(1);
        double before = JoinTheLastSitAndGo();

        bool stakes = false;
        for (int i = 0; i < 800 && sng.State != TourneyState.Finished; i++)
        {
            Advance(1, 1);
            stakes |= Client.Games.Poker.BlindResponses.instance?.smallBlind > 10;
        }
        Assert.Equal(TourneyState.Finished, sng.State);
        Advance(1, 0.5);
        Assert.True(stakes, "no blind rise was pushed");
        var me = sng.Entrants.Single(e => e.Name.Equals(Me, StringComparison.OrdinalIgnoreCase));
        Assert.Equal(Enumerable.Range(1, 5), sng.Entrants.Select(e => e.Place).Order());
        Assert.True(Host.IsActive(Client.Games.Poker.PokerTableView.TournamentWinnerName), "the winner popup did not show");
        Assert.Equal(before - sng.Fee + me.Prize, Sandbox.Accounts.All.First(a => a.UserName == Me).Balance);
    }

    /// <summary>Opens a drop-down and presses the item of that option (the first of that text, or the one at <paramref name="index"/>), as a person does.</summary>
    private void Choose(Engine.UI.Dropdown drop, string option, int? index = null)
    {
        Host.Click(drop.Node);
        int k = index ?? drop.Options.FindIndex(o => o.Text == option);
        Assert.True(k >= 0, $"no option \"{option}\" in {drop.Node.Name}: {string.Join(", ", drop.Options.Select(o => o.Text))}");
        Host.Click(drop.ListOverlay!.FindDeep($"Item {k}: {option}")!);
    }

    // The quick panel: a pot type chosen, then each blind offered and each entry on the slider: every sit-and-go the
    // panel would enrol in is a game of the chosen pot type, and Register seats the player in one of that game.
    [Theory]
    [InlineData("NLH")]
    [InlineData("PLO")]
    public void The_quick_sit_and_go_enrols_in_a_game_of_the_chosen_pot_type(string pot)
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 2);
        Wait(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        Settle();
        Host.Click(TournamentScene.QuickButton);
        var quick = SitAndGoQuickPanel.instance!;
        Wait(() => quick.SelectPotType!.Options.Count > 2, "the pot types");
        Choose(quick.SelectPotType!, pot);
        Wait(() => quick.SelectBlindType!.Options.Count > 1 && quick.Fee_Slider_Prize_Obj != null && !Lobby.LoaderShown, "the stakes of " + pot);
        var tourneys = Tourneys(Sandbox);
        var offered = new List<int>();
        for (int k = 1; k < quick.SelectBlindType!.Options.Count; k++)
        {
            int asked = Recorder.CountOf(T.GetPrizePoolAndFeeForSitAndGo);
            string blind = quick.SelectBlindType.Options[k].Text;
            Choose(quick.SelectBlindType, blind, k);
            Wait(() => Recorder.CountOf(T.GetPrizePoolAndFeeForSitAndGo) > asked && quick.Fee_Slider_Prize_Obj != null, "the entries of " + blind);
            Settle();
            for (int i = 0; i <= (int)quick.BuyInScrollBar!.MaxValue; i++)
            {
                quick.BuyInScrollBar.Value = i;
                offered.Add(quick.TournamentId);
            }
        }
        Assert.NotEmpty(offered);
        Assert.All(offered, id => Assert.Equal(pot, tourneys.Find(id)!.PotType));

        Host.Click(TournamentScene.QuickRegister);
        Wait(() => tourneys.SitAndGos.Any(t => t.Entrants.Any(e => e.Name.Equals(Me, StringComparison.OrdinalIgnoreCase))), "the player entered");
        Assert.Equal(pot, tourneys.SitAndGos.Single(t => t.Entrants.Any(e => e.Name.Equals(Me, StringComparison.OrdinalIgnoreCase))).PotType);
    }

    [Fact]
    public void The_sit_and_go_rows_read_each_tournament_in_words()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 2);
        Wait(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        // Name, game, blinds, seats, buy-in and variant as the row shows them; the variant is the tournament's structure, not the list's type.
        Assert.Equal(
            [
                ("PLO Sit & Go Five", "PLO", "10/20", "5", "100", "Freezeout"),
                ("Sit & Go Nine", "NLH", "10/20", "9", "200", "Freezeout"),
                ("Sit & Go Five", "NLH", "10/20", "5", "100", "Freezeout"),
            ],
            SitAndGoListManager.instance!.Rows.Select(r => (r.TournamentName_text!.Value, r.GameName_text!.Value, r.Blinds_text!.Value,
                r.Maxplayer_text!.Value, r.BuyIN_text!.Value, r.TournamentVariant_text!.Value)));
    }

    [Fact]
    public void A_sit_and_go_is_entered_by_an_option_and_its_table_opens_in_the_game_zone()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 2);
        Wait(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        Assert.Equal(["PLO Sit & Go Five", "Sit & Go Nine", "Sit & Go Five"], SitAndGoListManager.instance!.Rows.Select(r => r.TournamentName));

        TapDetails(SitAndGoListManager.instance.Rows.Last());
        Wait(() => SNGTournamentInfoDetails.instance is { Node.ActiveSelf: true }, "the sit-and-go details");
        Assert.Equal([T.TournamentIdLower, T.UserId, T.ClientId], LastRequest(T.TournamentDetails).GetKeys());
        Host.Click(TournamentScene.SngRegister);
        Wait(() => SNGTournamentInfoDetails.instance!.multiRegister_parent!.ChildCount > 1, "the entry options");
        // Join waits for an option.
        Assert.False(TournamentLobby.instance!.RegisterSng!.Interactable);
        Assert.Equal(0, Recorder.CountOf(T.CreateTournamentRoomHandler));

        double before = JoinByTheFirstOption();
        Assert.Equal(ZoneAndNavigationManager._GameZoneName, ZoneAndNavigationManager._GamePlayZone);
        Assert.StartsWith("SNG_7001_", ZoneAndNavigationManager._RoomToJoin);
        Assert.Equal(before - 100, Sandbox.Accounts.All.First(a => a.UserName == Me).Balance);
    }

    // The entry options belong to the sit-and-go they were asked for: the details of another one start without them, and
    // a refusal for one (it went from the server's list) leaves the Entry options of the next one usable.
    [Fact]
    public void A_sit_and_gos_entry_options_stay_with_it_and_another_ones_details_start_afresh()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 2);
        Wait(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        var rows = SitAndGoListManager.instance!.Rows.ToArray();
        var details = SNGTournamentInfoDetails.instance!;
        TapDetails(rows[^1]);
        Wait(() => details.Node.ActiveSelf, "the first sit-and-go's details");
        Host.Click(TournamentScene.SngRegister);
        Wait(() => details.multiRegister_parent!.ChildCount > 1, "its entry options");
        Host.Click(details.multiRegister_parent!.GetChild(1).GetComponent<SngTableRegisterHandler>()!.itemClickButton!);
        Assert.True(TournamentLobby.instance!.RegisterSng!.Interactable);

        Host.Click(TournamentScene.SngClose);
        int asked = Recorder.CountOf(T.TournamentDetails);
        TapDetails(rows[^2]);
        Wait(() => Recorder.CountOf(T.TournamentDetails) > asked && details.Node.ActiveSelf, "the second sit-and-go's details");
        Settle();
        Assert.Equal(1, details.multiRegister_parent.ChildCount);
        Assert.False(TournamentLobby.instance.RegisterSng.Interactable);

        // The second one is gone from the server when its options are asked for: refused, and the button waits.
        var second = rows[^2].TournamentId;
        Tourneys(Sandbox).SitAndGos.RemoveAll(t => t.Id == second);
        Host.Click(TournamentScene.SngRegister);
        Wait(() => details.multiRegister_no_recordFound!.ActiveSelf, "the refusal's notice");
        Assert.False(details.registerBtn!.Interactable);
        Host.Click(TournamentScene.SngClose);
        TapDetails(rows[^1]);
        Wait(() => Recorder.CountOf(T.TournamentDetails) > asked + 1 && details.Node.ActiveSelf, "the first one's details again");
        Settle();
        Assert.False(details.multiRegister_no_recordFound!.ActiveSelf);
        Assert.True(details.registerBtn.Interactable);
        Host.Click(TournamentScene.SngRegister);
        Wait(() => details.multiRegister_parent.ChildCount > 1, "the first one's entry options again");
    }

    // A sit-and-go's table refused (the balance does not cover the fee): the player hears the server's reason, the fee
    // stays, and the details of a multi-table tournament looked at before do not open in its place.
    [Fact]
    public void A_sit_and_go_refused_for_the_balance_says_why_and_opens_no_other_tournament()
    {
        PressTheFirstMultiTableRow();
        Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true }, "a multi-table tournament's details");
        Settle();
        Host.Click(TournamentScene.MttClose);
        Assert.False(TournamentInfoDetails.instance!.Node.ActiveSelf);

        var account = Sandbox.Accounts.Find(Me)!;
        account.Balance = 50;
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 2);
        Wait(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        TapDetails(SitAndGoListManager.instance!.Rows.Last());
        Wait(() => SNGTournamentInfoDetails.instance is { Node.ActiveSelf: true }, "the sit-and-go details");
        Host.Click(TournamentScene.SngRegister);
        Wait(() => SNGTournamentInfoDetails.instance!.multiRegister_parent!.ChildCount > 1, "the entry options");
        int detailsAsked = Recorder.CountOf(T.MultiTableTourDetailsInfo);
        Host.Click(SNGTournamentInfoDetails.instance!.multiRegister_parent!.GetChild(1).GetComponent<SngTableRegisterHandler>()!.itemClickButton!);
        Host.Click(TournamentScene.SngJoin);
        Wait(() => Recorder.Replies.Any(r => r.Command == T.CreateTournamentRoomHandler), "the refusal");
        Settle();

        Assert.Equal("Insufficient balance", MessageManager.instance?.toastText?.Value);
        Assert.Equal(50, account.Balance);
        Assert.False(TableCanvasShown);
        Assert.Equal(detailsAsked, Recorder.CountOf(T.MultiTableTourDetailsInfo));
        Assert.False(TournamentInfoDetails.instance.Node.ActiveSelf);
        Assert.True(SNGTournamentInfoDetails.instance.Node.ActiveSelf);
        Assert.False(Lobby.LoaderShown);
    }

    // A sit-and-go's table the server never answers for: the overlay goes with the request's time-out, the player is told,
    // and Join answers again.
    [Fact]
    public void A_sit_and_go_table_the_server_never_answers_for_takes_the_overlay_down_and_join_answers_again()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 2);
        Wait(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        TapDetails(SitAndGoListManager.instance!.Rows.Last());
        Wait(() => SNGTournamentInfoDetails.instance is { Node.ActiveSelf: true }, "the sit-and-go details");
        Host.Click(TournamentScene.SngRegister);
        Wait(() => SNGTournamentInfoDetails.instance!.multiRegister_parent!.ChildCount > 1, "the entry options");
        Scenario.DropReply(T.CreateTournamentRoomHandler, 1);
        Host.Click(SNGTournamentInfoDetails.instance!.multiRegister_parent!.GetChild(1).GetComponent<SngTableRegisterHandler>()!.itemClickButton!);
        Host.Click(TournamentScene.SngJoin);
        Wait(() => Recorder.CountOf(T.CreateTournamentRoomHandler) == 1, "the table asked for");
        Assert.True(Lobby.LoaderShown);

        Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Assert.False(Lobby.LoaderShown);
        Assert.Equal(TournamentLobby.RoomRefused, MessageManager.instance?.toastText?.Value);
        Assert.False(TableCanvasShown);

        Host.Click(TournamentScene.SngJoin);
        Wait(() => TableCanvasShown, "the tournament table the second Join opens");
    }

    /// <summary>With a sit-and-go's entry options shown, picks the first and presses Join; returns the balance before.</summary>
    private double JoinByTheFirstOption()
    {
        double before = Sandbox.Accounts.All.First(a => a.UserName == Me).Balance;
        var option = SNGTournamentInfoDetails.instance!.multiRegister_parent!.GetChild(1).GetComponent<SngTableRegisterHandler>()!;
        Host.Click(option.itemClickButton!);
        Host.Click(TournamentScene.SngJoin);
        Wait(() => TableCanvasShown, "the tournament table");
        return before;
    }

    /// <summary>From the lobby's sit-and-go tab, the last sit-and-go's details, Register and its first option joined; the balance before.</summary>
    private double JoinTheLastSitAndGo()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 2);
        Wait(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        TapDetails(SitAndGoListManager.instance!.Rows.Last());
        Wait(() => SNGTournamentInfoDetails.instance is { Node.ActiveSelf: true }, "the sit-and-go details");
        Host.Click(TournamentScene.SngRegister);
        Wait(() => SNGTournamentInfoDetails.instance!.multiRegister_parent!.ChildCount > 1, "the entry options");
        return JoinByTheFirstOption();
    }

    // A sit-and-go's blinds go up a level: the table's title reads the new blinds, not the first level's, and the big
    // blind the bet and raise popups step by is the new one.
    [Fact]
    public void When_a_sit_and_gos_blinds_go_up_the_tables_title_reads_the_new_blinds()
    {
        var tourneys = Tourneys(Sandbox);
        var sng = tourneys.SitAndGos[0];
        sng.LevelLength = TimeSpan.FromSeconds(20);
        tourneys.BettingTimer = 2;
        tourneys.HandPause = TimeSpan.FromSeconds(1);
        JoinTheLastSitAndGo();
        var played = sng;
        Wait(() => InfoResponses.instance is { isTournament_: true }, "the tournament table's Info");
        static string Blinds(TourneyLevel l) => l.SmallBlind.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + l.BigBlind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string Title() => Host.TextOf(Client.Games.Poker.PokerTableView.TitleName);
        Assert.EndsWith(" : " + played.Name + " - " + Blinds(played.Levels[0]), Title());
        string stem = Title()[..(Title().Length - Blinds(played.Levels[0]).Length)];
        for (int i = 0; i < 200 && played.Level < 1; i++) Advance(1, 1);
        Assert.True(played.Level >= 1, "the blinds never went up");
        var now = played.Blinds;
        Wait(() => BlindResponses.instance?.bigBlind == now.BigBlind, "the new blinds at the table");
        Assert.Equal(stem + Blinds(now), Title());
        Assert.Equal(now.BigBlind, InfoResponses.instance!.bigBlind);
    }

    // A hand won at a sit-and-go's table: the winner's amount rises over its seat, and goes again as the next hand is
    // dealt (a tournament table's reset keeps the seats as they are), rather than standing there hand after hand.
    [Fact]
    public void At_a_sit_and_gos_table_a_win_toast_goes_once_the_next_hand_is_dealt()
    {
        var tourneys = Tourneys(Sandbox);
        tourneys.BettingTimer = 2;
        tourneys.HandPause = TimeSpan.FromSeconds(1);
        JoinTheLastSitAndGo();
        int Count(string cmd) => Recorder.Replies.Count(r => r.UserName == Me && r.Command == cmd);
        Client.Games.Poker.Table.SeatInfo? won = null;
        for (int i = 0; i < 2400 && won == null; i++)
        {
            Advance(0.25);
            won = Engine.Core.Component.FindFirst<Client.Games.Poker.PokerTableView>()?.seats.FirstOrDefault(s => s.toast!.Node.ActiveSelf);
        }
        Assert.NotNull(won);
        Assert.StartsWith("+", won.toast!.Value);
        int winners = Count(Contracts.Poker.PokerCommands.Winner), restarts = Count(Contracts.Poker.PokerCommands.Session);
        for (int i = 0; i < 400 && Count(Contracts.Poker.PokerCommands.Session) == restarts && Count(Contracts.Poker.PokerCommands.Winner) == winners; i++) Advance(0.25);
        Assert.True(Count(Contracts.Poker.PokerCommands.Session) > restarts, "no next hand");
        Assert.Equal(winners, Count(Contracts.Poker.PokerCommands.Winner));
        Settle();
        Assert.True(InfoResponses.instance!.isTournament_);
        Assert.False(won.toast.Node.ActiveSelf, $"the win toast {won.toast.Value} still stands over {won.Player} in the next hand");
    }

    // Back in the lobby from the joined sit-and-go's table by its Lobby button, the lobby stands as a lobby: the details
    // of the tournament joined, with its options and Join, are not left open over the list.
    [Fact]
    public void Back_in_the_lobby_from_a_joined_sit_and_go_its_details_are_closed()
    {
        JoinTheLastSitAndGo();
        Wait(() => InfoResponses.instance is { isTournament_: true } && Host.IsActive(Client.Games.Poker.Multi.PokerTableExtras.LobbyButton), "the tournament table's Info");
        Settle();
        Host.Click(Client.Games.Poker.Multi.PokerTableExtras.LobbyButton);
        Wait(() => MyInfo.currentCanvasName == Client.Games.Poker.PokerCommands.LobbyCanvas && !TableCanvasShown, "the lobby again");
        Settle();
        Assert.False(Host.IsActive(TournamentScene.SngDetail), "the joined sit-and-go's details are still open over the lobby");
        Assert.False(Host.IsActive(TournamentScene.SngJoin));
    }

    // At a sit-and-go's table the leave question tells what leaving does there: the seat and its tournament chips stay in
    // the tournament, nothing goes back to the balance. Asked by the Leave button and by the back key, and left.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_a_tournament_table_the_leave_question_keeps_the_seat_in_the_tournament_and_leaving_pays_nothing_back(bool backKey)
    {
        double before = JoinTheLastSitAndGo();
        Wait(() => InfoResponses.instance is { isTournament_: true } && ConnectionAndResponseScript.instance is { } c && Host.IsActive(Client.Games.Poker.Multi.PokerTableExtras.LeaveButton), "the tournament table's Info");
        Settle();
        if (backKey) Host.PressKey(Engine.Input.Key.Escape);
        else Host.Click(Client.Games.Poker.Multi.PokerTableExtras.LeaveButton);
        Wait(() => Host.IsActive(Client.Games.Poker.Multi.PokerTableExtras.ConfirmPopup), "the leave question");
        Assert.Equal(ConnectionAndResponseScript.LeaveTournamentTableMessage, Host.TextOf("PokerLeaveConfirmText"));
        Host.Click(Client.Games.Poker.Multi.PokerTableExtras.ConfirmLeave);
        Wait(() => Recorder.CountOf(Contracts.Poker.PokerCommands.LogoutUser) > 0, "the table left");
        Settle();
        Assert.Equal(before - 100, Sandbox.Accounts.All.First(a => a.UserName == Me).Balance);
    }
}
