/*
 * Drives the lobby's history panel against a sandbox back office and checks three things: what was
 * posted, which panel is up and what its rows read. The constructor seeds the player's records,
 * and xUnit runs it anew for each case. Most tests then call OpenHistory, which narrows the
 * sandbox's list of game codes, opens the panel and pumps until the loader is gone, and they read
 * the outcome through Rows. A special reply or extra record has to be in Panels before that call,
 * because the first code's history is asked for at once. The closing tests bypass the panel's
 * requests: they check the record types by reflection and call the row builders directly on a
 * loaded lobby.
 */
using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Lobby;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.Services.Lobby;
using Sandbox.Families.TeenPatti;
using Sandbox.Families.TimerRoulette;

namespace Client.Tests.Shell.Lobby;

/// <summary>The lobby's game-history panel against the sandbox: the drop-down, the nine history methods, card pictures and failures.</summary>
public sealed class LobbyHistoryTests : LobbyTest
{
    /// <summary>
    /// Two hands the player has played at the Teen Patti dealer and three timer roulette sessions, in their own records; and a round of
    /// the spin edition of Zovivu Dizero, which no sandbox table deals, as the whole reply of its method.
    /// </summary>
    public LobbyHistoryTests()
    {
        var hands = TeenPattiHandHistory.Of(Sandbox);
        // The records are kept by user id, so the account has to exist in the sandbox before
        // anything is recorded for it.
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        var day = new DateTimeOffset(2026, 12, 27, 18, 0, 0, TimeSpan.Zero);
        // This hand is the earlier of the two, yet the tests expect it in the last row: Teen Patti
        // hands are listed newest first.
        hands.Record(me, new TeenPattiHandHistory.Hand("TP-301", day.AddMinutes(2), 40, 120, TeenPattiHandHistory.Won, [3, 16, 29]));
        hands.Record(me, new TeenPattiHandHistory.Hand("TP-302", day.AddMinutes(5), 20, 0, TeenPattiHandHistory.Packed, [12, 25, 51]));
        var roulette = TimerRouletteFamily.Of(Sandbox);
        // The three sessions give the totals expected below: bets 100 + 10 + 50 = 160 and wins 0 +
        // 360 + 0 = 360. Session 1001, the oldest, is expected in the last row.
        roulette.Record(me, new("European Roulette Timer", 1001, "2026-12-27 20:10:00", 100, 0, "17"));
        roulette.Record(me, new("European Roulette Timer", 1002, "2026-12-27 20:12:00", 10, 360, "5"));
        roulette.Record(me, new("Mini Roulette Timer", 1003, "2026-12-27 20:15:00", 50, 0, "0"));
        // Takes the place of the method's whole answer, where Panels.History only adds a record to
        // the sandbox's own list.
        Panels.HistoryReplies["tc_gamehistory_device"] = LobbyPanelsFamily.Listed(
        [
            new JsonObject
            {
                // The expected row starts with fk_sessionid, not ticketId, and leaves out claim;
                // the two ids differ so that a mix-up would show.
                ["ticketId"] = "T-1", ["fk_sessionid"] = "ZD-12", ["fk_gameid"] = "4", ["game_name"] = "Zovivu Dizero Without Timer", ["total_bet"] = "30",
                ["total_win"] = "0", ["claim"] = "0", ["win_number"] = "7", ["total_bonus"] = "0", ["bonus"] = "0", ["dt_creation"] = "2026-12-24 12:00",
            },
        ]);
    }

    /// <summary>The text of the toast on screen, or of the one the scene had no toast to show.</summary>
    private string LastToast => Toast.instance?.msgText?.Value is { Length: > 0 } shown ? shown
        : Host.Logs.Lines.LastOrDefault(l => l.Message.StartsWith("Toast: ", StringComparison.Ordinal)).Message ?? "";

    /// <summary>
    /// Summed over the history methods, so 1 proves that no second method was asked beside the
    /// expected one, and 0 that none was. The request for the list of codes is not counted.
    /// </summary>
    private int HistoryCalls => LobbyPanelsFamily.HistoryMethods.Sum(CallsOf);

    /// <summary>Opens the lobby, then the history panel, and waits for the first code's history (or its absence).</summary>
    private TestLobby OpenHistory(params string[] codes)
    {
        // Without codes the sandbox's own list stays as it is.
        if (codes.Length > 0)
        {
            // The list has to be changed before the panel opens, as the panel reads it then and
            // shows its first code straight away.
            Panels.GameCodes.Clear();
            Panels.GameCodes.AddRange(codes);
        }
        var lobby = OpenAndLoad();
        lobby.OpenGameHistory();
        // A hidden loader alone would prove nothing, since it can be hidden before the request has
        // gone out. The request and the filled code list are therefore awaited with it.
        Pump(() => CallsOf("clientgamegroup_list") > 0 && lobby.game_code.Count > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the history's codes");
        // Gives the frames after the reply time to run before a test looks at rows and panels.
        Host.Step(0.2);
        return lobby;
    }

    /// <summary>
    /// Takes a snapshot of the rows under one panel's parent, in display order. Call it again after
    /// a new choice, as the array does not follow later changes.
    /// </summary>
    private static HistoryRow[] Rows(TestLobby lobby, int panel) =>
        lobby.historyParents[panel]!.Children.Select(c => c.GetComponent<HistoryRow>()!).ToArray();

    /// <summary>
    /// The one test that reaches the panel through the avatar button and the side menu; the others
    /// call OpenGameHistory themselves.
    /// </summary>
    [Fact]
    public void TheSideMenuEntry_OpensThePanel_AndFillsTheDropDownWithDistinctCodes()
    {
        var lobby = OpenAndLoad();
        Host.Click(LobbyScene.AvatarButton);
        Host.Step(0.1);
        Host.Click("Menu_game_history");
        Pump(() => lobby.game_code.Count > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the history's codes");
        Host.Step(0.2);

        Assert.True(Host.IsActive(LobbyHistoryPanel.Panel));
        // The comparison covers order and count, so a code listed twice would fail it. The order
        // also matters to the drop-down, whose options are matched to codes by index.
        Assert.Equal(["teen patti", "roulette", "poker", "AndarBahar", "slot", "blackjack", "Dragon Tiger", "TC", "sc", "sportsbook"], lobby.game_code);
        // The drop-down shows the back office's names for the codes, never the codes themselves.
        Assert.Equal(["Teen Patti", "Roulette", "Poker", "Andar Bahar", "Slots", "BlackJack", "Dragon Tiger", "Zovivu Dizero", "Rozedo Ruzuda", "Sportsbook"],
            lobby.gameHistoryDropDown!.Options.Select(o => o.Text));
        // The token travels as the request's authorization and the user id as a form field,
        // written in the invariant culture so that the machine's locale cannot change it.
        var request = Sandbox.BackOffice.CallsOf("clientgamegroup_list")[0];
        Assert.Equal(MyInfo.token, request.Authorization);
        Assert.Equal(MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Fields["user_id"]);
        // The first code is shown at once.
        Assert.Equal(2, Rows(lobby, HistoryGame.TeenPatti).Length);

        // Choosing another code shows its panel alone.
        lobby.gameHistoryDropDown.Value = lobby.game_code.IndexOf("slot");
        // Setting the drop-down's value was enough to send the request; no click or further call
        // is needed.
        Pump(() => CallsOf("slot_gamehistory") > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the slot history");
        Host.Step(0.2);
        Assert.True(lobby.HistoryPanel[HistoryGame.Slot]!.ActiveSelf);
        Assert.False(lobby.HistoryPanel[HistoryGame.TeenPatti]!.ActiveSelf);
        // The rows of the panel just left are gone, not merely hidden along with it.
        Assert.Empty(Rows(lobby, HistoryGame.TeenPatti));
        Assert.Equal(2, Rows(lobby, HistoryGame.Slot).Length);

        Host.Click(LobbyHistoryPanel.Close);
        Host.Step(0.1);
        Assert.False(Host.IsActive(LobbyHistoryPanel.Panel));
    }

    /// <summary>
    /// Columns are the code, the method it posts, the panel it fills, the row count, both totals
    /// and the last row's values joined by "|". Null totals mean empty labels, and an empty last
    /// row means it is not compared. Several games share a panel: poker uses Teen Patti's,
    /// blackjack uses Dragon Tiger's. Codes are not matched by exact text alone: "andarbahar" and
    /// "Mini Roulette Timer" reach their methods too.
    /// </summary>
    [Theory]
    [InlineData("roulette", "player_gamehistory", HistoryGame.Roulette, 3, "160", "360", "2026-12-27 20:10:00|European Roulette Timer|1001|17|0|100")]
    [InlineData("Mini Roulette Timer", "player_gamehistory", HistoryGame.Roulette, 3, "160", "360", "")]
    [InlineData("AndarBahar", "ab_usergamehistory", HistoryGame.AndarBahar, 1, null, null, "2026-12-27 19:40|AndarBahar|AB-77|200|380|Andar|25")]
    [InlineData("andarbahar", "ab_usergamehistory", HistoryGame.AndarBahar, 1, null, null, "")]
    [InlineData("teen patti", "tp_usergamehistory", HistoryGame.TeenPatti, 2, null, null, "2026-12-27 18:02:00|teen patti|TP-301|40|120|Won|3,16,29")]
    [InlineData("poker", "poker_gamehistory_device", HistoryGame.TeenPatti, 1, null, null, "2026-12-26 22:00|Texas Poker|PK-9|500|1200|Won|AofClub,KofSpade")]
    [InlineData("Fruit Slot", "slot_gamehistory", HistoryGame.Slot, 2, "90", "90", "S-2|Fruit Slot|9|45|90|2026-12-27 10:01")]
    [InlineData("blackjack", "bj_gamehistory_device", HistoryGame.DragonTiger, 1, null, null, "BJ-4|BlackJack|100|200|2026-12-25 21:00")]
    [InlineData("VIP Baccarat", "dt_gamehistory_device", HistoryGame.DragonTiger, 1, null, null, "DT-8|Dragon Tiger|60|120|2026-12-25 21:30")]
    [InlineData("TC", "tc_gamehistory_device", HistoryGame.SingleChance, 1, null, null, "ZD-12|Zovivu Dizero Without Timer|30|0|7|0|2026-12-24 12:00")]
    [InlineData("sc", "sc_gamehistory_device", HistoryGame.SingleChance, 1, null, null, "RR-5|Rozedo Ruzuda|25|225|3|0|2026-12-24 12:30")]
    public void EachCode_PostsItsMethod_AndFillsItsPanel(string code, string method, int panel, int rows, string? sumBet, string? sumWin, string lastRow)
    {
        // With a single code in the list, that code is the one shown on opening, so no choice has
        // to be made in the drop-down.
        var lobby = OpenHistory(code);

        var call = Assert.Single(Sandbox.BackOffice.CallsOf(method));
        // Together with the single call above, this shows that no other history method was asked.
        Assert.Equal(1, HistoryCalls);
        Assert.Equal(MyInfo.token, call.Authorization);
        Assert.Equal(MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture), call.Fields["user_id"]);
        // The static address still points at the method asked last.
        Assert.EndsWith("/" + method, Client.Net.Web.WebServices.GameHistory);
        // Checks all six panels, so one left open from another game fails as surely as the right
        // one staying shut.
        for (int p = 0; p < 6; p++) Assert.Equal(p == panel, lobby.HistoryPanel[p]!.ActiveSelf);
        var shown = Rows(lobby, panel);
        Assert.Equal(rows, shown.Length);
        // The last row is compared whole, so the split must give exactly as many parts as the row
        // has columns: seven for Teen Patti, five for blackjack.
        if (lastRow.Length > 0) Assert.Equal(lastRow.Split('|'), shown[^1].Values);
        // Only roulette and slots have totals: the last entry's.
        var bets = lobby.Sum_bet.Select(t => t!.Value).Distinct().ToArray();
        // Distinct folds the total labels into one value. A label holding a different text would
        // leave two entries and fail the comparison with a single one.
        var wins = lobby.Sum_Win.Select(t => t!.Value).Distinct().ToArray();
        Assert.Equal([sumBet ?? ""], bets);
        Assert.Equal([sumWin ?? ""], wins);
        Assert.False(Host.IsActive(LobbyHistoryPanel.Default));
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
    }

    /// <summary>
    /// Only the label on screen is changed: the row's Values keep "Zovivu Dizero Without Timer", as
    /// the SingleChance case of EachCode_PostsItsMethod_AndFillsItsPanel expects.
    /// </summary>
    [Fact]
    public void ZovivuDizeroWithoutTimer_ShowsAsTheSpin()
    {
        var lobby = OpenHistory("TC");
        Assert.Equal("Zovivu Dizero Spin", Rows(lobby, HistoryGame.SingleChance)[0].texts[1]!.Value);
    }

    /// <summary>
    /// "Teen Patti" with capitals is the display name and finds no history, while the code "teen
    /// patti" does.
    /// </summary>
    [Theory]
    [InlineData("sportsbook")]
    [InlineData("Teen Patti")]
    public void ACodeWithoutHistory_SaysNoRecordFound_AndAsksNothing(string code)
    {
        var lobby = OpenHistory(code);

        Assert.Equal(0, HistoryCalls);
        Assert.True(Host.IsActive(LobbyHistoryPanel.Default));
        Assert.Equal("No Record Found", lobby.defaultHistoryText!.Value);
        // The "no record" text stands alone; no empty panel is left open behind it.
        Assert.All(lobby.HistoryPanel, p => Assert.False(p!.ActiveSelf));
    }

    [Fact]
    public void Maintenance_GivesThePopup_AndNoRows()
    {
        // Has to be in place before the panel opens, since the only code is asked for at once.
        Panels.HistoryReplies["tp_usergamehistory"] = LobbyPanelsFamily.Maintenance("Teen Patti history is resting");
        var lobby = OpenHistory("teen patti");

        // The popup is awaited by itself because the wait in OpenHistory covers only the loader
        // and the codes.
        Pump(() => PopupHandler.Instance!.IsShown, "the maintenance popup");
        Assert.Equal("Teen Patti history is resting", PopupHandler.Instance!.message!.Value);
        Assert.Empty(Rows(lobby, HistoryGame.TeenPatti));
    }

    [Fact]
    public void TeenPattiCards_ByIndex_ShowTheirPictures_AndHideTheRest()
    {
        var lobby = OpenHistory("teen patti");
        // Looked up by its session column, since the newer TP-302 stands above it.
        var row = Rows(lobby, HistoryGame.TeenPatti).Single(r => r.Values[2] == "TP-301");

        Assert.Equal(3, row.ShownCards);
        // An index counts 13 cards to a suit: 3, 16 and 29 each leave 3 when divided by 13, which
        // is the four, and the quotients 0, 1 and 2 give clubs, diamonds and hearts.
        Assert.Equal([CardCode.Of(4, CardSuit.Clubs), CardCode.Of(4, CardSuit.Diamonds), CardCode.Of(4, CardSuit.Hearts)], row.cards.Take(3).Select(c => c.Code));
        // Poker hands use the same kind of row, so it has more card slots than the three a Teen
        // Patti hand fills.
        Assert.All(row.cards.Skip(3), c => Assert.False(c.Node.ActiveSelf));
    }

    [Fact]
    public void PokerCards_ByName_ShowTheirPictures_AndAnUnknownNameHidesItsSlot()
    {
        // Added behind the sandbox's own poker record, so it comes out as the second row; the
        // middle card name is one that no picture has.
        Panels.History["poker_gamehistory_device"].Add(new JsonObject
        {
            ["start_time"] = "2026-12-26 22:30", ["game_name"] = "Texas Poker", ["session_id"] = "PK-10", ["tot_bet"] = "10",
            ["win_amt"] = "0", ["status"] = "Lost", ["mycards"] = "AofClub,ZofStar,KofSpade",
        });
        var lobby = OpenHistory("poker");
        var rows = Rows(lobby, HistoryGame.TeenPatti);

        // In the names "A" stands for rank 1 and "K" for rank 13.
        Assert.Equal([CardCode.Of(1, CardSuit.Clubs), CardCode.Of(13, CardSuit.Spades)], rows[0].cards.Take(2).Select(c => c.Code));
        Assert.Equal(2, rows[0].ShownCards);
        // The unknown card leaves a gap: the king stays in the third slot and does not move up
        // into the second.
        Assert.Equal([true, false, true, false, false], rows[1].cards.Select(c => c.Node.ActiveSelf));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("\"ZofStar\" was not found"));
    }

    [Fact]
    public void AndarBaharCard_ShowsTheCardAtItsIndex()
    {
        var lobby = OpenHistory("AndarBahar");
        var row = Rows(lobby, HistoryGame.AndarBahar)[0];
        // The record's index is 25: 25 = 1 × 13 + 12, so the second suit, diamonds, and the
        // thirteenth rank, the king.
        Assert.Equal(CardCode.Of(13, CardSuit.Diamonds), Assert.Single(row.cards).Code);
        Assert.Equal(1, row.ShownCards);
    }

    [Fact]
    public void AnExpiredToken_IsRenewed_AndTheHistoryAskedAgain()
    {
        // The lobby is loaded while the token is still good, so that the expiry strikes the
        // history panel and not the login or the lobby's own loading.
        var lobby = OpenAndLoad();
        Panels.GameCodes.Clear();
        Panels.GameCodes.Add("blackjack");
        var old = MyInfo.token;
        // Expires the token on the sandbox's side only; the client goes on sending it until it is
        // refused.
        Sandbox.Tokens.Expire(old);
        lobby.OpenGameHistory();
        // Waits for the row itself, because the renewal puts another exchange between opening the
        // panel and its history.
        Pump(() => Rows(lobby, HistoryGame.DragonTiger).Length == 1, "the history after the renewal");

        Assert.NotEqual(old, MyInfo.token);
        Assert.Equal(MyInfo.token, Assert.Single(Sandbox.BackOffice.CallsOf("bj_gamehistory_device")).Authorization);
    }

    /// <summary>
    /// Two bodies are no JSON, one is a well-formed refusal with its own message, and one is
    /// accepted but mixes a bare number with a record whose cards cannot be read.
    /// </summary>
    public static TheoryData<string, string, string> BadHistory => new()
    {
        // code, method, a broken body or a refusal
        { "teen patti", "tp_usergamehistory", "not json at all" },
        { "slot", "slot_gamehistory", "<html>busy</html>" },
        { "roulette", "player_gamehistory", "{\"status\":\"0\",\"msg\":\"History is not available\",\"game_status\":\"0\"}" },
        { "poker", "poker_gamehistory_device", "{\"status\":\"1\",\"data\":[42,{\"game_name\":\"Texas Poker\",\"mycards\":\"99,x\"}],\"game_status\":\"0\",\"msg\":\"ok\"}" },
    };

    [Theory]
    [MemberData(nameof(BadHistory))]
    public void BadReplies_ToastOrSkip_HideTheLoader_AndKeepThePanelUsable(string code, string method, string body)
    {
        Panels.HistoryReplies[method] = BackOfficeReply.Text(body);
        var lobby = OpenHistory(code);
        // A bad reply must hide the loader just as a good one does; were it left up, this wait
        // would fail.
        Pump(() => CallsOf(method) > 0 && !Host.IsActive(LobbyScene.LoaderNode), "the bad reply");
        Host.Step(0.3);

        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        var panel = HistoryGame.For(code)!.Panel;
        if (method == "poker_gamehistory_device")
        {
            // The entry that is no record is skipped; the bad card pieces hide their slots.
            var row = Assert.Single(Rows(lobby, panel));
            // Neither "99" nor "x" names a card, so the row is still built, with no picture shown.
            Assert.Equal(0, row.ShownCards);
        }
        else
        {
            Assert.Empty(Rows(lobby, panel));
            // A refusal shows the server's own message, while a body that cannot be read shows a
            // fixed text in place of its contents.
            Assert.Contains(method == "player_gamehistory" ? "History is not available" : WebReply.NotJsonText, LastToast);
            Assert.Contains(Host.Logs.Lines, l => l.Message.Contains($"\"{code}\" could not be shown"));
        }
        // Still usable: the next choice shows its rows.
        Panels.HistoryReplies.Clear();
        // With the special replies cleared, the sandbox answers from its records again. The call
        // asks anew for the code already chosen, so the drop-down need not change.
        lobby.OnClickGameNameForHistory();
        Pump(() => Rows(lobby, panel).Length > 0, "the history asked again");
    }

    [Fact]
    public void EveryHistory_ReadsItsColumnsFromTheFieldsOfItsListRecord()
    {
        foreach (var game in HistoryGame.ByMethod.Values)
        {
            var fields = game.List().Fields;
            // The column keys and total keys are plain strings, so a misspelt one would compile
            // and find no field. Games without totals have empty keys, which are filtered out
            // first.
            Assert.All(game.Keys.Append(game.SumKey).Append(game.WinKey).Where(k => k.Length > 0), k => Assert.Contains(k, fields));
        }
    }

    // list record, its round record, a field of the round and its named member
    [Theory]
    [InlineData(typeof(RouletteHistoryDataList), typeof(RouletteHistoryData), "win_number")]
    [InlineData(typeof(SlotHistoryDataList), typeof(SlotHistoryData), "playline")]
    [InlineData(typeof(TeenpattiDataList), typeof(TeenpattiData), "mycards")]
    [InlineData(typeof(PokerDataList), typeof(PokerData), "win_amt")]
    [InlineData(typeof(AndarBaharDataList), typeof(AndarBaharData), "card_index")]
    [InlineData(typeof(DragonTigerDataList), typeof(DragonTigerData), "bet_total")]
    [InlineData(typeof(BlackJackDataList), typeof(BlackJackData), "win_amt")]
    [InlineData(typeof(SingleChanceDataList), typeof(SingleChanceData), "tot_bonus")]
    [InlineData(typeof(ZovivuDizeroDataList), typeof(ZovivuDizeroData), "ticketId")]
    [InlineData(typeof(DropDownDataList), typeof(DropDownData), "game_code")]
    public void EachList_ReadsItsRoundsAsItsOwnRecord_WithEveryFieldByName(Type list, Type round, string field)
    {
        // Made by reflection, so each list type needs a public constructor without parameters.
        var records = (HistoryDataList)Activator.CreateInstance(list)!;
        // The data holds one record and a bare 7; the single entry asserted next shows that the
        // number is skipped and does not spoil the list.
        var reply = WebReply.Parse("{\"status\":\"1\",\"data\":[{\"" + field + "\":\"42\"},7]}");
        var entry = Assert.Single(records.Read(reply).data);
        Assert.IsType(round, entry);
        Assert.Equal("42", entry[field]);
        // The indexer and the named property must give the same value, since a field can be read
        // either way.
        Assert.Equal("42", round.GetProperty(field)!.GetValue(entry));
        // GetProperty looks for a public property and heeds case, so a field and its member must
        // be spelt exactly alike.
        Assert.All(records.Fields, f => Assert.NotNull(round.GetProperty(f)));
    }

    /// <summary>
    /// The column values differ within each row, so two arguments swapped inside a builder would
    /// show up in the comparison.
    /// </summary>
    public static TheoryData<string, int, Type, string[]> NamedBuilders => new()
    {
        // builder, panel, row kind, the row's columns
        { "PopulateDrawList", HistoryGame.Roulette, typeof(ItemgameHistoryRoullete), ["t", "g", "s", "n", "w", "b"] },
        { "PopulateSlotList", HistoryGame.Slot, typeof(ItemGameHistorySlot), ["h", "g", "l", "p", "w", "d"] },
        { "PopulateTeenPattiList", HistoryGame.TeenPatti, typeof(ItemHistoryTeenPatti), ["t", "teen patti", "s", "b", "w", "Won", "3,16,29"] },
        { "PopulateAndarBaharList", HistoryGame.AndarBahar, typeof(ItemHistoryAndarBahar), ["t", "g", "s", "b", "w", "Andar", "25"] },
        { "PopulateDragonTigerList", HistoryGame.DragonTiger, typeof(ItemHistoryDragonTiger), ["s", "g", "b", "w", "d"] },
        { "PopulateSingleChanceList", HistoryGame.SingleChance, typeof(ItemHistorySingleChance), ["s", "g", "b", "w", "n", "x", "d"] },
    };

    [Theory]
    [MemberData(nameof(NamedBuilders))]
    public void TheNamedRowBuilders_PutTheirArgumentsInTheRowsColumns(string builder, int panel, Type kind, string[] columns)
    {
        // No history is opened, so the panel's parent starts empty and the built row is the only
        // child expected there.
        var lobby = OpenAndLoad();
        // Most arguments are named, because the builders take them in another order than the row
        // shows them. A builder added to the table also needs an arm here, or it falls through to
        // the single-chance one.
        var row = builder switch
        {
            "PopulateDrawList" => lobby.PopulateDrawList("t", "g", win: "w", winner: "n", bet: "b", session: "s"),
            "PopulateSlotList" => lobby.PopulateSlotList("h", "g", "l", "p", "w", "d", tot_win: "99"),
            "PopulateTeenPattiList" => lobby.PopulateTeenPattiList("t", "teen patti", totalwin: "w", totalbet: "b", status: "Won", session: "s", wincard: "", playerCard: "3,16,29"),
            "PopulateAndarBaharList" => lobby.PopulateAndarBaharList("t", "g", totalwin: "w", totalbet: "b", winsection: "Andar", session: "s", wincard: "25"),
            "PopulateDragonTigerList" => lobby.PopulateDragonTigerList("s", "g", "b", "w", "d"),
            _ => lobby.PopulateSingleChanceList("s", "g", "b", "w", "n", "x", "d"),
        };

        Assert.NotNull(row);
        Assert.IsType(kind, row);
        // The builder returns the very row it put under the panel's parent, not a detached one.
        Assert.Same(row, Rows(lobby, panel).Single());
        Assert.Equal(columns, row.Values);
        Assert.True(row.Node.ActiveSelf);
        // The running total belongs to the slot row but is not one of its columns, so it is absent
        // from Values.
        if (row is ItemGameHistorySlot slot) Assert.Equal("99", slot.tot_win);
        if (row is ItemHistoryTeenPatti) Assert.Equal(3, row.ShownCards);
    }

    [Fact]
    public void ARowsNamedColumns_ShowWhatTheyAreSet_AndAPokerRowReadsItsCardsByName()
    {
        var lobby = OpenAndLoad();
        var hand = (ItemHistoryTeenPatti)lobby.PopulateTeenPattiList("t", "teen patti", "0", "10", "Lost", "s", "", "1,2,3")!;
        // The game is named before the cards are set, because this kind of row reads a Teen Patti
        // hand as indexes and a poker hand as card names.
        hand.Gamename_ = "Texas Poker";
        hand.playerCard_ = "AofClub,KofSpade";
        Assert.Equal([CardCode.Of(1, CardSuit.Clubs), CardCode.Of(13, CardSuit.Spades)], hand.cards.Take(2).Select(c => c.Code));
        Assert.Equal(2, hand.ShownCards);
        hand.status_ = "Won";
        // Index 5 is the status column, after time, game, session, bet and win.
        Assert.Equal("Won", hand.texts[5]!.Value);
        Assert.Equal("Won", hand.status_);

        var spin = (ItemHistorySingleChance)lobby.PopulateSingleChanceList("s", "g", "1", "0", "7", "0", "d")!;
        spin.Gamename_ = "Zovivu Dizero Without Timer";
        Assert.Equal("Zovivu Dizero Spin", spin.texts[1]!.Value);
        // Reading the property gives back the name as it was set, not the one on the label.
        Assert.Equal("Zovivu Dizero Without Timer", spin.Gamename_);
    }
}
