/*
 * Plays the player's side of the private-table screens against a sandbox server and checks three
 * things: the requests sent, the client state left behind, and what the screen shows. A test seeds
 * the sandbox or the client's shared state, opens the list or the creation screen, then clicks
 * controls or pushes a server reply in by hand. Replies are handled over later frames, so Wait or
 * Push must see their effect before the assertions read it. Much of the state read here, such as
 * UserData, Connection and MyInfo, lives outside the test object, so its values carry from one
 * step to the next.
 */
using SandboxFrame = Sandbox.Families.Poker.PokerLobbyFrame;
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Social;
using Client.Net;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using P = Contracts.Poker.PokerPrivateTableNames;
using ZoneAndNavigationManager = Client.Games.Poker.ZoneAndNavigationManager;

namespace Client.Tests.Games.Poker.Social;

/// <summary>The player's own private tables and their creation, on the one connection against the sandbox.</summary>
public sealed class PrivateTablePanelTests : SocialTest
{
    /// <summary>
    /// The shape column lists key:type pairs separated by spaces and is compared as one string, so
    /// a moved key fails just as a missing or retyped one does. An empty shape stands for a request
    /// without parameters.
    /// </summary>
    [Theory]
    [InlineData("list", F.GetAllMyPrivateTables, "userId:Int money_type:UtfString active:UtfString inactive:UtfString sort_field:UtfString sort_key:UtfString clientId:Int")]
    [InlineData("list", P.GetAllMyInvitationPrivateTables, "userId:Int")]
    [InlineData("create", P.FillDropDownPrivateTable, "gameName:UtfString")]
    [InlineData("create", P.GetTableChargeForPrivateTable, "")]
    [InlineData("table id", P.GetPrivateTableId, "userId:Int moneyType:UtfString hrkuch:UtfString")]
    [InlineData("stakes", P.GetStakes, "buyInId:Int")]
    [InlineData("footer", L.Footer, "userName:UtfString userId:Int clientId:Int")]
    [InlineData("submit", P.CreatePrivateTable, "maxPlayerId:Int amount:Double stakeId:Int moneyType:UtfString userId:Int")]
    [InlineData("answer", F.AcceptOrRejectRequest, "requestId:Int requestStatus:Int clientId:Int")]
    [InlineData("notices", P.GetMyPrivateTableInvitations, "userId:Int")]
    public void Every_request_carries_its_keys_in_order_with_their_wire_types(string how, string command, string shape)
    {
        // Opening a screen already sends its first requests, which is why "list", "create" and
        // "notices" have no case in the switch below.
        if (how is "create" or "submit") OpenCreate();
        else OpenMyTables();
        // Large enough for the client's own balance check, which would otherwise stop the "submit"
        // case before a request went out.
        UserData.real_money = "100000";
        switch (how)
        {
            case "table id": Connection.GetPrivateTableIDRequest(); break;
            case "stakes": Connection.SendGetStakesRequest(3); break;
            case "footer": Connection.GetFooterValue(); break;
            case "submit": Host.Click("CreateSubmit"); break;
            // A notification with request id 41 is handed straight to the footer, and the accept
            // button is then found by its name with that same id appended.
            case "answer":
                NavigateToPrivateTable();
                FooterController.instance!.NotificationInfo([41], [7], ["Asha"]);
                Host.Click("FriendRequestBadge");
                Host.Click(PandingFriend.AcceptName + 41);
                break;
        }
        // Other requests of the same command may be recorded as well; one from this player with
        // the exact shape is enough.
        Wait(() => Recorder.RequestsOf(command).Any(r => r.UserName == Me && Shape(r.Params) == shape), command + " sent as " + shape);
    }

    /// <summary>
    /// Despite its name this moves nowhere: it asserts that the landing screen already has the
    /// private-table scene as its target.
    /// </summary>
    private static void NavigateToPrivateTable() => Assert.Equal("PrivateTable", LandingScreenScript.instance!.NavigateToScene);

    /// <summary>
    /// The two requests translate the caption differently. The list request turns only "Virtual
    /// Money" into virtual_money and passes other captions through as they are, while the table id
    /// request sends real_money for both "Real Money" and "Game Money".
    /// </summary>
    [Theory]
    [InlineData("Virtual Money", "virtual_money", "virtual_money")]
    [InlineData("Real Money", "Real Money", "real_money")]
    [InlineData("Game Money", "Game Money", "real_money")]
    public void The_list_money_type_is_virtual_money_only_for_virtual_money(string caption, string listed, string tableId)
    {
        // The caption is set through the opening callback because the list request that is checked
        // goes out as part of opening.
        OpenMyTables(() => LandingScreenScript.GameMoneytype = caption);
        Connection.GetPrivateTableIDRequest();
        Wait(() => Recorder.RequestsOf(P.GetPrivateTableId).Any(), "the table id asked for");
        Assert.Equal(listed, LastListRequest().GetUtfString(P.MoneyTypeSnake));
        Assert.Equal(tableId, LastRequest(P.GetPrivateTableId).GetUtfString(P.MoneyType));
    }

    // Shown again, the panel asks for the active tables only, as it always starts: its two switches say so too, and are
    // not left standing as the player last set them over a list they no longer filter.
    [Fact]
    public void Shown_again_the_filter_switches_read_what_the_list_asks_for()
    {
        OpenMyTables();
        Host.Click("PrivateActiveToggle");
        Host.Click("PrivateInactiveToggle");
        // The two clicks flip the filters from true/false to false/true. Both values are awaited
        // in the same last request, since a request sent after the first click alone would carry
        // only half the change.
        Wait(() => LastListRequest().GetUtfString(P.Active) == "false" && LastListRequest().GetUtfString(P.InActive) == "true", "the list of inactive tables");
        var manager = PrivateTableManagerScript.instance!;
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(manager.Node.ActiveInHierarchy);

        // The count is taken before the panel is shown again, so the wait below can't be satisfied
        // by a request from the first showing.
        int asked = Recorder.RequestsOf(F.GetAllMyPrivateTables).Count();
        TapMenuItem("MenuMyPoker", SocialPanels.MenuMyTables);
        Wait(() => Recorder.RequestsOf(F.GetAllMyPrivateTables).Count() > asked, "the list asked for again");
        Settle();
        Assert.Equal(("true", "false"), (LastListRequest().GetUtfString(P.Active), LastListRequest().GetUtfString(P.InActive)));
        // The manager was fetched before the panel was hidden, so this reads the switches of the
        // same instance that the player had changed.
        Assert.Equal((true, false), (manager.Active_Toggle!.IsOn, manager.InActive_Toggle!.IsOn));
    }

    /// <summary>
    /// The minimum is 400 plus the table charge: 450 with the starting charge of 50, then 449 once
    /// 49.9 arrives. The fraction is cut off; rounding would give 50 and leave the minimum at 450.
    /// </summary>
    [Fact]
    public void The_minimum_starts_at_450_and_a_charge_is_cut_to_whole_chips()
    {
        OpenMyTables();
        Assert.Equal(450, Connection.MinRequiredBalance);
        Push(P.GetTableChargeForPrivateTable, new ParamObject().PutDouble(P.Charge, 49.9), () => Connection.tableCharge != 50);
        Assert.Equal(49, Connection.tableCharge);
        Assert.Equal(449, Connection.MinRequiredBalance);
    }

    /// <summary>
    /// Builds a drop-down reply from parallel arrays in which one index describes one stake. Blinds
    /// follow from the stake id as 5 and 10 times its value, so stake 9 reads "45/90". The minimum
    /// and maximum lists are passed separately and may be shorter than the stakes, which one test
    /// relies on. By default there is one table type, id 4 with 9 seats.
    /// </summary>
    private static ParamObject Choices(int[] stakes, string[] mins, string[] maxs, int[]? types = null, string[]? seats = null) => new ParamObject()
        .PutBool(P.DbResult, true)
        .PutUtfStringArray(F.MaxPlayersList, seats ?? ["9"]).PutIntArray(P.TableTypeIdList, types ?? [4])
        .PutIntArray(P.StakeIdList, stakes)
        .PutUtfStringArray(F.SmallBlindList, stakes.Select(s => (s * 5).ToString())).PutUtfStringArray(F.BigBlindList, stakes.Select(s => (s * 10).ToString()))
        .PutUtfStringArray(L.Blinds, stakes.Select(s => s * 5 + "/" + s * 10))
        .PutUtfStringArray(P.MinBuyInList, mins).PutUtfStringArray(P.MaxBuyInList, maxs)
        .PutIntArray(P.PotTypeIdList, [1]).PutUtfStringArray(F.PotTypeList, ["No Limit"]);

    /// <summary>
    /// A k in either case multiplies by a thousand, and the decimal part counts: "1.5k" gives 1500.
    /// Only the stored number is converted; the label keeps the caption as the server wrote it.
    /// </summary>
    [Theory]
    [InlineData("2K", 2000)]
    [InlineData("1.5k", 1500)]
    [InlineData("400", 400)]
    public void A_minimum_buy_in_reads_as_whole_chips(string caption, int chips)
    {
        OpenCreate();
        // Waiting for these exact blinds proves that the pushed reply has replaced the choices
        // loaded on opening; choosing earlier would pick from the old list.
        Push(P.FillDropDownPrivateTable, Choices([1, 2], ["100", caption], ["1000", "5000"]), () => CreatePrivateTableController.instance!.BlindValueList.SequenceEqual(["5/10", "10/20"]));
        Choose("CreateBlinds", 1, "10/20");
        Assert.Equal(chips, Connection.selectedMinBuyIn);
        Assert.Equal("Buy-in " + caption + "/5000", Host.TextOf("CreateBuyIn"));
        Assert.Equal(2, Connection.stackid);
    }

    /// <summary>
    /// Index 2 lies past the two minimums, so the buy-in falls back to the last pair, "200/2000".
    /// The stake id is still read at index 2 and gives 9, not the 8 that would match the fallback.
    /// </summary>
    [Fact]
    public void A_stake_past_the_minimums_takes_their_last_entry_and_keeps_its_own_stake_id()
    {
        OpenCreate();
        Push(P.FillDropDownPrivateTable, Choices([7, 8, 9], ["100", "200"], ["1000", "2000"]), () => CreatePrivateTableController.instance!.stakeIdList.SequenceEqual([7, 8, 9]));
        Choose("CreateBlinds", 2, "45/90");
        Assert.Equal(9, Connection.stackid);
        Assert.Equal("200/2000", GetBuyInResponse.instance!.buyIn[0]);
        Assert.Equal(200, Connection.selectedMinBuyIn);
    }

    [Fact]
    public void Table_types_show_two_to_their_seats_and_the_choice_sets_the_type_id()
    {
        OpenCreate();
        Push(P.FillDropDownPrivateTable, Choices([1], ["100"], ["1000"], [3, 4], ["6", "9"]), () => CreatePrivateTableController.instance!.TableTypeValue.SequenceEqual(["2/6", "2/9"]));
        Choose("CreateTableType", 1, "2/9");
        // maxPlayers holds the id of the chosen table type, here 4, and not its 9 seats; the
        // creation request carries a maxPlayerId. minPlayers is 2.
        Assert.Equal((4, 2), (CreatePrivateTableController.instance!.maxPlayers, CreatePrivateTableController.instance.minPlayers));
    }

    /// <summary>
    /// The first number is the position along the slider's width. With five options, 0 selects
    /// index 0, the middle selects index 2 and 0.97 reaches index 4, so the last option can be
    /// picked without hitting the very edge.
    /// </summary>
    [Theory]
    [InlineData(0.0f, "5/10")]
    [InlineData(0.5f, "15/30")]
    [InlineData(0.97f, "25/50")]
    public void The_slider_spans_every_blind_option(float at, string blinds)
    {
        OpenCreate();
        Push(P.FillDropDownPrivateTable, Choices([1, 2, 3, 4, 5], ["100", "200", "300", "400", "500"], ["1", "2", "3", "4", "5"]),
            () => CreatePrivateTableController.instance!.stakeIdList.Count == 5);
        Host.ClickAt(Host.Get("CreateBuyInSlider"), new System.Numerics.Vector2(at, 0.5f));
        Settle();
        var c = CreatePrivateTableController.instance!;
        // The slider's result is read through the drop-down's selected index, which shows that the
        // two controls move together.
        Assert.Equal(blinds, c.BlindValueList[c.SelectBlind_DropDown!.Value]);
    }

    /// <summary>
    /// The need is the minimum buy-in of 100 plus the charge. A balance of exactly 150 passes with
    /// charge 50, and charge 51 raises the need to 151 and stops it. The virtual row holds plenty
    /// of real money, so it fails only if the play balance is the one compared. A balance that
    /// isn't a number sends nothing and shows no toast.
    /// </summary>
    [Theory]
    [InlineData("Real Money", "150", "", 50, true, "")]
    [InlineData("Real Money", "150", "", 51, false, "You need minimum 151 PC to create this table")]
    [InlineData("Virtual Money", "100000", "120", 50, false, "You need minimum 150 chips to create this table")]
    [InlineData("Real Money", "lots", "", 50, false, "")]
    public void The_balance_of_the_money_type_is_checked_before_the_creation(string money, string real, string play, int charge, bool sent, string toast)
    {
        OpenCreate(() => LandingScreenScript.GameMoneytype = money);
        Push(P.FillDropDownPrivateTable, Choices([1], ["100"], ["1000"]), () => Connection.selectedMinBuyIn == 100);
        Push(P.GetTableChargeForPrivateTable, new ParamObject().PutDouble(P.Charge, charge), () => Connection.tableCharge == charge);
        UserData.real_money = real;
        UserData.virtual_money = play;
        // For the row without a message, the proof is that the toast stays whatever it was before
        // the click.
        string before = LastToast;
        Host.Click("CreateSubmit");
        if (sent) Wait(() => Recorder.RequestsOf(P.CreatePrivateTable).Any(), "the creation");
        else Settle();
        Assert.Equal(sent, Recorder.RequestsOf(P.CreatePrivateTable).Any());
        if (!sent) Assert.Equal(toast.Length > 0 ? toast : before, LastToast);
    }

    [Fact]
    public void The_server_charges_its_own_charge_opens_a_real_table_and_the_table_opens_after_the_toast()
    {
        MyAccount.Balance = 1000;
        UserData.NameOfSelectedFriend.Add("Ravi");
        UserData.IDOfSelectedFriend.Add(9101);
        OpenCreate(() => LandingScreenScript.GameMoneytype = P.RealMoneyCaption);
        UserData.real_money = "1000";
        Host.Click("CreateSubmit");
        // Until the answer the screen takes no second press.
        Assert.True(Host.IsActive("CreateBlackLayer"));
        Wait(() => FrameOf.PrivateTables.Count == 1 && LastToast.StartsWith("Table Created Successfully", StringComparison.Ordinal), "the created table");
        Assert.Single(Recorder.RequestsOf(P.CreatePrivateTable));
        var table = FrameOf.PrivateTables[0];
        // 1000 is 100000 cents, and 95000 remain, so creating the table takes only the charge of
        // 50; the buy-in isn't deducted here.
        Assert.Equal(95000, MyAccount.BalanceCents);
        Assert.Equal("Table Created Successfully. Code " + table.Code, LastToast);
        Assert.Empty(UserData.NameOfSelectedFriend);
        Assert.Equal(table.TableId, UserData.privateID);
        Assert.False(TableCanvasShown);
        // The hand-over waits out the toast on the clock; stepping it spares a loaded machine thousands of short waiting frames.
        Host.Step(PrivateTableConnectionResponse.HandOverDelay);
        // Right after the step the table is still hidden; it takes the frames run by the wait
        // below to bring it up.
        Assert.False(TableCanvasShown);
        Wait(() => TableCanvasShown, "the table screen after the toast");
        Assert.Equal(table.Room, ZoneAndNavigationManager._RoomToJoin);
        Assert.Equal("texasgame", GameKey);
        Assert.True(SFS.loggedIn);
    }

    /// <summary>
    /// The client sends the invitation whether or not the picked players are friends, and the
    /// server decides. Either way the table stands, the picks are cleared and the table screen
    /// opens.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_friends_picked_for_a_new_table_are_invited_to_it_and_a_refusal_is_said(bool friends)
    {
        MyAccount.Balance = 1000;
        var ravi = Player("ravi");
        var asha = Player("asha");
        if (friends)
            foreach (var a in new[] { ravi, asha }) Social.MakeFriends(MyAccount.UserId, Me, a.UserId, a.UserName);
        // Names and ids are parallel lists, so both must be filled in the same order.
        UserData.NameOfSelectedFriend.AddRange(["ravi", "asha"]);
        UserData.IDOfSelectedFriend.AddRange([ravi.UserId, asha.UserId]);
        OpenCreate(() => LandingScreenScript.GameMoneytype = P.RealMoneyCaption);
        UserData.real_money = "1000";
        Host.Click("CreateSubmit");
        Wait(() => FrameOf.PrivateTables.Count == 1 && Recorder.RequestsOf(P.FriendInvitation).Any(), "the table and the friends' invitation");
        var table = FrameOf.PrivateTables[0];
        var sent = Assert.Single(Recorder.RequestsOf(P.FriendInvitation)).Params;
        // The id travels as an Int while the sandbox's table id is compared as a long, hence the
        // cast that gives both tuples the same type.
        Assert.Equal((table.TableId, MyAccount.UserId), ((long)sent.GetInt(P.TableIdSnake), sent.GetInt(P.SenderId)));
        Assert.Equal([ravi.UserId, asha.UserId], sent.GetIntArray(P.ReciverId)!);
        if (friends)
        {
            Wait(() => Social.Invitations.Count == 2, "the two invitations kept");
            Assert.All(Social.Invitations, i => Assert.Equal((table.Room, MyAccount.UserId), (i.Table.Room, i.From)));
            Assert.Equal([ravi.UserId, asha.UserId], Social.Invitations.Select(i => i.To));
        }
        else
        {
            Wait(() => LastToast == "Invitation failed", "the refusal said");
            Assert.Empty(Social.Invitations);
        }
        Assert.Empty(UserData.NameOfSelectedFriend);
        Host.Step(PrivateTableConnectionResponse.HandOverDelay);
        Wait(() => TableCanvasShown, "the table screen all the same");
    }

    /// <summary>
    /// The request arrives but its reply is dropped, so only the client's own time limit can lift
    /// the layer. The layer still stands after a step of 49 and is gone after 2 more, which puts
    /// the limit between those points on the host's clock.
    /// </summary>
    [Fact]
    public void A_creation_the_server_never_answers_lifts_the_layer_and_lets_the_player_try_again()
    {
        MyAccount.Balance = 1000;
        Scenario.DropReply(P.CreatePrivateTable);
        OpenCreate(() => LandingScreenScript.GameMoneytype = P.RealMoneyCaption);
        UserData.real_money = "1000";
        Host.Click("CreateSubmit");
        Wait(() => Recorder.RequestsOf(P.CreatePrivateTable).Any(), "the creation");
        Assert.True(Host.IsActive("CreateBlackLayer"));
        Host.Step(49);
        Assert.True(Host.IsActive("CreateBlackLayer"));
        Host.Step(2);
        Assert.False(Host.IsActive("CreateBlackLayer"));
        Assert.Equal("The table could not be created", LastToast);
        // A second recorded request shows that the button really works again, beyond the layer
        // being hidden.
        Host.Click("CreateSubmit");
        Wait(() => Recorder.RequestsOf(P.CreatePrivateTable).Count() == 2, "the second try");
    }

    [Fact]
    public void A_refused_creation_shows_the_servers_reason_clears_the_friends_and_lets_the_player_try_again()
    {
        MyAccount.Balance = 100;
        UserData.NameOfSelectedFriend.Add("Ravi");
        UserData.IDOfSelectedFriend.Add(9101);
        OpenCreate(() => LandingScreenScript.GameMoneytype = P.RealMoneyCaption);
        // The client's own figures say yes; the server's balance says no.
        UserData.real_money = "100000";
        Host.Click("CreateSubmit");
        Wait(() => LastToast.StartsWith("You need minimum", StringComparison.Ordinal), "the server's refusal");
        Assert.Equal("You need minimum 250 PC to create this table", LastToast);
        Assert.Empty(UserData.NameOfSelectedFriend);
        // The balance of 100 is still 10000 cents: a refused creation charges nothing.
        Assert.Equal(10000, MyAccount.BalanceCents);
        Assert.False(Host.IsActive("CreateBlackLayer"));
        Host.Click("CreateSubmit");
        Wait(() => Recorder.RequestsOf(P.CreatePrivateTable).Count() == 2, "the second try");
    }

    /// <summary>
    /// The tables are opened with the higher entry of Stakes first, so sorting by blinds must swap
    /// them. That makes the new order a sign that the second reply has been drawn.
    /// </summary>
    [Fact]
    public void A_second_list_leaves_only_its_rows_in_reply_order()
    {
        var first = FrameOf.OpenPrivate(MyAccount.UserId, SandboxFrame.Stakes[1], 5, "No Limit", 24);
        var second = FrameOf.OpenPrivate(MyAccount.UserId, SandboxFrame.Stakes[0], 9, "No Limit", 24);
        OpenMyTables();
        Wait(() => Host.Find("TableItem2") != null, "two rows");
        Assert.Equal([first.Room, second.Room], PrivateTableManagerScript.instance!.PrivateTableEntryList.Select(r => r.tableNameList));
        Assert.Equal(["2/5", "2/9"], PrivateTableManagerScript.instance.PrivateTableEntryList.Select(r => r.Players_Text!.Value));
        Host.Click("MineSortBlinds");
        Wait(() => PrivateTableManagerScript.instance.PrivateTableEntryList.FirstOrDefault()?.tableNameList == second.Room, "the rows by blinds");
        Assert.Equal(2, PrivateTableManagerScript.instance.PrivateTableEntryList.Count);
        // Row names are numbered afresh from 1 for each reply. Rows left from the first list would
        // show up as a count above 2 or as higher numbers.
        Assert.Equal(["TableItem1", "TableItem2"], PrivateTableManagerScript.instance.PrivateTableEntryList.Select(r => r.Node.Name));
    }

    /// <summary>
    /// Pressing the same header twice asks for ASC both times instead of flipping the direction.
    /// The toggle at the end keeps the buy_in sort and the active filter and changes only the
    /// inactive one.
    /// </summary>
    [Fact]
    public void Sort_headers_always_ask_ascending_and_a_toggle_changes_only_its_own_filter()
    {
        OpenMyTables();
        Host.Click("MineSortBlinds");
        Host.Click("MineSortBlinds");
        Host.Click("MineSortBuyIn");
        Host.Click("PrivateInactiveToggle");
        // Five is the request sent on opening plus one for each of the four clicks; the Skip below
        // drops the opening one.
        Wait(() => Recorder.RequestsOf(F.GetAllMyPrivateTables).Count(r => r.Params.ContainsKey(P.SortKey)) == 5, "five list requests");
        var asked = Recorder.RequestsOf(F.GetAllMyPrivateTables).Where(r => r.Params.ContainsKey(P.SortKey)).Skip(1)
            .Select(r => string.Join(",", r.Params.GetUtfString(P.SortField), r.Params.GetUtfString(P.SortKey), r.Params.GetUtfString(P.Active), r.Params.GetUtfString(P.InActive)));
        Assert.Equal(["blind,ASC,true,false", "blind,ASC,true,false", "buy_in,ASC,true,false", "buy_in,ASC,true,true"], asked);
    }

    /// <summary>
    /// A table that is already joined is reported as such even though the limit of 4 leaves room.
    /// Two open tables at a limit of 2 are refused, so reaching the limit is enough. With limit 0
    /// the table opens, so zero doesn't block the player.
    /// </summary>
    [Theory]
    [InlineData("mine", 4, "you have already joined this table.!")]
    [InlineData("r1,r2", 2, "Your Table limit is over!!")]
    [InlineData("", 0, "")]
    public void A_row_opens_its_table_within_the_table_limit(string open, int limit, string popup)
    {
        var table = FrameOf.OpenPrivate(MyAccount.UserId, SandboxFrame.Stakes[0], 9, "No Limit", 24);
        OpenMyTables();
        Wait(() => Host.Find("TableItem1") != null, "the row");
        MyInfo.tableLimit = limit;
        // "mine" stands for the room just created, whose name isn't known when the rows are
        // written. Removing empty entries makes the "" row add no room at all instead of one with
        // an empty name.
        MyInfo.pokerTempRoomList.AddRange(open.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => n == "mine" ? table.Room : n));
        Host.Click(Host.Get("TableItem1").FindDeep("MinePlay")!);
        if (popup.Length > 0)
        {
            Assert.True(PopupShown(popup));
            // Gives an opening that had wrongly begun time to appear before the check that the
            // table screen is absent.
            Host.Step(1);
            Assert.False(TableCanvasShown);
        }
        else Wait(() => TableCanvasShown && ZoneAndNavigationManager._RoomToJoin == table.Room, "the table screen");
        // The list is shared client state, so the rooms added here are taken out again before
        // another test counts them.
        MyInfo.pokerTempRoomList.Clear();
    }

    /// <summary>
    /// The cross has to remove the same index from both lists: dropping the middle row takes out
    /// "ravi" and 12 together. If only the name went, "meena" would line up with 12 and the
    /// invitation would go to the wrong player.
    /// </summary>
    [Fact]
    public void Invited_friends_show_Lv_1_and_the_cross_drops_a_name_with_its_id()
    {
        UserData.NameOfSelectedFriend.AddRange(["asha", "ravi", "meena"]);
        UserData.IDOfSelectedFriend.AddRange([11, 12, 13]);
        OpenCreate();
        Assert.Equal(["Lv..1", "Lv..1", "Lv..1"], Enumerable.Range(0, 3).Select(i => Host.Get("InvitedFriend" + i).FindDeep("InvitedFriendLevel")!.GetComponent<Text>()!.Value));
        Host.Click(Host.Get("InvitedFriend1").FindDeep("InvitedFriendCross")!);
        Assert.Equal(["asha", "meena"], UserData.NameOfSelectedFriend);
        Assert.Equal([11, 13], UserData.IDOfSelectedFriend);
    }
}
