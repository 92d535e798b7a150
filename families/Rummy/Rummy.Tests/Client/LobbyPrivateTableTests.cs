/*
 * Tests the lobby's private-table panel: creating a table from the form, listing the player's own
 * tables, joining by code and sharing a code. The form's choices come from the back office, while
 * creation, the list and the code check go through the game server, so the tests look at
 * Sandbox.BackOffice for the first and at Recorder for the rest. OpenPanel and OpenForm bring the
 * panel to a settled state; a test then fills in fields or pushes an answer and checks the request
 * sent, the rows or the toast. Refused input is checked by the absence of a request.
 */
using System.Text.Json.Nodes;
using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Services;
using Contracts.Rummy;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Families.Rummy;
using P = Contracts.Rummy.RummyPrivateTableCommands;
using X = Client.Games.Rummy.Lobby.RummyLobbyExtraPanels;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyPrivateTableTests : RummyLobbyTest
{
    private RummyPrivateTableManager Panel => Host.Get(X.PrivatePanel).GetComponent<RummyPrivateTableManager>()!;

    private int Reports => Sandbox.State.ExceptionReports.Count;

    /// <summary>The lobby with its private-table panel open on the player's own tables.</summary>
    private RummyPrivateTableManager OpenPanel(bool themed = false)
    {
        Open(themed);
        Settle();
        // Cleared after the lobby has settled, so that the counts of requests in the tests start
        // with what the panel itself sends.
        Recorder.Clear();
        CountFromHere();
        Host.Click(X.PrivateButton);
        // The showing's own list answered first, so a reply a test hands over is the last one.
        Pump(() => Recorder.Replies.Any(r => r.Command == P.GetPrivateTableList), "the own tables answered");
        Settle();
        return Panel;
    }

    /// <summary>The creation form, with its options loaded.</summary>
    private RummyPrivateTableManager OpenForm()
    {
        var m = OpenPanel();
        Host.Click(X.NewTab);
        // The options arrive from the back office after the tap, and Choose fails on an empty
        // drop-down, so the form is not handed out before they are there.
        Pump(() => m.gameType_drop!.Options.Count > 0, "the creation options");
        return m;
    }

    private static void Choose(Dropdown drop, string caption)
    {
        // FindIndex gives -1 for a caption that is not offered. The check stops the test there and
        // lists the captions that are, instead of passing -1 on to the drop-down.
        int index = drop.Options.FindIndex(o => o.Text == caption);
        Assert.True(index >= 0, $"\"{caption}\" is not among {string.Join(", ", drop.Options)}");
        drop.Value = index;
    }

    private ParamObject LastSent(string command)
    {
        WaitRequest(command);
        // Waits for the request to be recorded, as a tap does not put it there at once, and then
        // reads the newest one.
        return Recorder.RequestsOf(command).Last().Params;
    }

    [Fact]
    public void TheForm_LoadsTheBackOfficesOptions_WithThePlayersHeaders()
    {
        var m = OpenForm();

        var call = Sandbox.BackOffice.CallsOf(P.OptionsMethod).Last();
        // The client id travels twice, as a form field and as a header, and both must agree.
        Assert.Equal("1", call.Fields["client_id"]);
        Assert.Equal("1", call.ClientIdHeader);
        Assert.False(string.IsNullOrEmpty(call.Authorization));
        // The drop-down is compared with the reply the sandbox really gave, so it has to keep the
        // back office's formats and their order.
        Assert.Equal(LoadListFormats(call), m.gameType_drop!.Options.Select(o => o.Text));
        Assert.NotEmpty(m.seats_drop!.Options);
        // The validity choices are the keys of validityList; the hours behind them are looked up
        // when the table is created.
        Assert.Equal(m.validityList.Keys, m.validity_drop!.Options.Select(o => o.Text));
        Assert.NotEmpty(m.rake_drop!.Options);
    }

    private static IEnumerable<string> LoadListFormats(BackOfficeCall call) =>
        (JsonNode.Parse(call.ReplyText)![P.OptGameFormat] as JsonArray)!.Select(n => n!.GetValue<string>());

    [Theory]
    // format, type, typed fee, the type caption, the fee caption, "entryFee", "pointValue", "poolType", "noOfDeals"
    [InlineData(RummyCommands.PointRummy, null, "0.5", "40.0", "Point Value :", 40.0, 0.5, 0, 0)]
    [InlineData(RummyCommands.DealsRummy, "2", "100", "2", "Entry Fees :", 100.0, 0.0, 0, 2)]
    [InlineData(RummyCommands.PoolRummy, "101", "50", "101", "Entry Fees :", 50.0, 0.0, 101, 0)]
    public void ATable_IsCreatedFromTheForm_WithTheFormatsKeys(string format, string? type, string fee, string typeShown, string feeCaption,
        double entryFee, double pointValue, int poolType, int deals)
    {
        var m = OpenForm();
        // The format is chosen before the type, because the types on offer depend on it: 101 is a
        // pool type and 2 a number of deals.
        Choose(m.gameType_drop!, format);
        if (type != null) Choose(m.Type_drop!, type);
        Choose(m.seats_drop!, "6");
        m.EntryFees_input!.Value = fee;
        // On Points the typed fee is the point value, and the type box shows the buy-in that
        // follows from it: 0.5 gives 40.0, which is 80 times the value. The player cannot change
        // that box, so it is not interactable there. On the other formats it shows the chosen
        // type.
        Assert.Equal(typeShown, m.Type_drop!.CaptionText!.Value);
        Assert.Equal(feeCaption, m.EntryFees!.Value);
        Assert.Equal(type != null, m.Type_drop.Interactable);

        Host.Click(X.CreateButton);

        var sent = LastSent(P.CreatePrivateTable);
        // The four middle keys change their order with the format, and all four are sent each
        // time; those that do not apply to the format hold 0.
        string[] order = format switch
        {
            RummyCommands.PoolRummy => [P.PoolType, P.EntryFee, P.NoOfDeals, P.PointValue],
            RummyCommands.DealsRummy => [P.NoOfDeals, P.EntryFee, P.PoolType, P.PointValue],
            _ => [P.PointValue, P.PoolType, P.NoOfDeals, P.EntryFee],
        };
        Assert.Equal([P.ClientId, P.GameId, P.ExpireHr, P.UserId, P.MaxPlayer, .. order, P.GameFormat], sent.GetKeys());
        Assert.Equal((entryFee, pointValue, poolType, deals, 6, format), (sent.GetDouble(P.EntryFee), sent.GetDouble(P.PointValue),
            sent.GetInt(P.PoolType), sent.GetInt(P.NoOfDeals), sent.GetInt(P.MaxPlayer), sent.GetUtfString(P.GameFormat)));
        // What is sent is the number stored under the chosen caption, and not the caption itself.
        Assert.Equal(int.Parse(m.validityList[m.validity_drop!.CaptionText!.Value]), sent.GetInt(P.ExpireHr));
    }

    [Fact]
    public void AnEmptyFee_AsksForEveryField_AndSendsNothing()
    {
        var m = OpenForm();
        m.EntryFees_input!.Value = "";
        Host.Click(X.CreateButton);
        Host.Frame();
        Assert.Equal(RummyPrivateTableManager.EnterAllFields, ToastShown);
        // A request might still follow the toast, so the count is taken only after things have
        // settled.
        Settle();
        Assert.Equal(0, Recorder.CountOf(P.CreatePrivateTable));
    }

    [Fact]
    public void TheOwnTables_AreAskedForOncePerSwitch_AndOnlyFromTheLobbyRoom()
    {
        // The themed panel has three keyed panels: a switch hides two of them, and asks once.
        var m = OpenPanel(themed: true);
        Assert.Equal(3, m.PanelObject.Length);
        WaitRequest(P.GetPrivateTableList);
        Host.Click(X.NewTab);
        // The count of 2 is made of the list asked for on opening and the one for this switch.
        // Hiding two panels and showing one must not add a request for each.
        WaitRequest(P.GetPrivateTableList, 2);
        Settle();
        Assert.Equal(2, Recorder.CountOf(P.GetPrivateTableList));
        var sent = Recorder.RequestsOf(P.GetPrivateTableList)[0].Params;
        Assert.Equal([P.ClientId, P.GameId, P.UserId], sent.GetKeys());
        Assert.Equal(MyInfo.My_UserID, sent.GetInt(P.UserId));

        // With the player in another room the panel still switches, but no list may be asked for,
        // so the count stays at 2.
        MyInfo.CurrentRoom = "ABC123";
        m.EnablePanel(RummyPrivateTableManager.CreateKey);
        Settle();
        Assert.Equal(2, Recorder.CountOf(P.GetPrivateTableList));
    }

    [Fact]
    public void TheThemedPanel_ShowsItsTableListAfterACreation()
    {
        var m = OpenPanel(themed: true);
        Assert.True(Host.IsActive(X.CodeBlock));
        // A creation that succeeds moves the panel on to the table list. The refusal pushed
        // afterwards only shows its words and leaves that list open.
        PushToPlayer(P.CreatePrivateTable, new ParamObject().PutBool(P.Status, true).PutUtfString(P.Message, "Private table QW23ER is open for 1 Hour."));
        Assert.True(Host.IsActive("PrivateTableList"));
        Assert.False(Host.IsActive("PrivateMine"));
        Assert.Equal("Private table QW23ER is open for 1 Hour.", ToastShown);

        PushToPlayer(P.CreatePrivateTable, new ParamObject().PutBool(P.Status, false).PutUtfString(P.Message, "Choose a pool type."));
        Assert.Equal("Choose a pool type.", ToastShown);
        Assert.True(Host.IsActive("PrivateTableList"));
        Assert.True(m.Node.ActiveSelf);
    }

    /// <summary>
    /// The server's words win when there are some. A missing, empty or blank message is replaced by
    /// a fixed text that depends on the status, so the player never gets an empty toast.
    /// </summary>
    [Theory]
    [InlineData(true, "", RummyPrivateTableManager.TableCreated)]
    [InlineData(false, null, RummyPrivateTableManager.CreateRefused)]
    [InlineData(false, " ", RummyPrivateTableManager.CreateRefused)]
    [InlineData(false, "Choose a pool type.", "Choose a pool type.")]
    public void ACreationAnswer_WithoutWords_StillSaysWhatHappened(bool status, string? message, string toast)
    {
        OpenPanel();
        var reply = new ParamObject().PutBool(P.Status, status);
        if (message != null) reply.PutUtfString(P.Message, message);
        PushToPlayer(P.CreatePrivateTable, reply);
        Assert.Equal(toast, ToastShown);
    }

    [Theory]
    [InlineData(null, RummyPrivateTableManager.JoinRefused)]
    [InlineData("", RummyPrivateTableManager.JoinRefused)]
    [InlineData("The table is full.", "The table is full.")]
    public void ARefusedCode_WithoutWords_SaysTheTableCannotBeJoined(string? message, string toast)
    {
        OpenPanel();
        var reply = new ParamObject().PutBool(P.DbResult, false);
        if (message != null) reply.PutUtfString(P.Message, message);
        // The refusal is pushed without a request before it, so only the handling of the answer is
        // tested; the lobby has to stay on screen.
        PushToPlayer(P.CheckPrivateTableActivation, reply);
        Assert.Equal(toast, ToastShown);
        Assert.True(Host.IsActive(RummyLobbyScene.Key));
    }

    /// <summary>
    /// Builds the answer for the own tables as columns of equal length, one entry per table in the
    /// order given. The prize is 1.8 times the fee, so a fee of 100 gives 180, and the rake is 10
    /// for every table.
    /// </summary>
    private static ParamObject OwnTables(params (string Type, int Seats, double Fee, double Point, string Code)[] tables) => new ParamObject()
        .PutBool(P.DbResult, true)
        .PutUtfStringArray(P.GameType, tables.Select(t => t.Type))
        .PutUtfStringArray(P.ExpireDate, tables.Select(_ => "2026-12-30 12:00"))
        .PutUtfStringArray(P.TableCode, tables.Select(t => t.Code))
        .PutDoubleArray(P.EntryFee, tables.Select(t => t.Fee))
        .PutDoubleArray(P.PointValue, tables.Select(t => t.Point))
        .PutDoubleArray(P.Prize, tables.Select(t => t.Fee * 1.8))
        .PutDoubleArray(P.Rake, tables.Select(_ => 10.0))
        .PutIntArray(P.TableSize, tables.Select(t => t.Seats));

    private List<LoadRummyPrivateTableListData> OwnRows() =>
        Host.Get(X.PrivateContent).Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<LoadRummyPrivateTableListData>()!).ToList();

    [Fact]
    public void OwnTables_AreCaptionedByFormatAndSeats_AndAFeeAboveTheBalanceIsRefusedHere()
    {
        OpenPanel();
        PushToPlayer(P.GetPrivateTableList, OwnTables(("Pool Rummy", 6, 100, 0, "POOL01"), ("Deals Rummy", 2, 60000, 0, "DEAL01"), ("Point Rummy", 6, 40, 0.5, "PNT001")));
        var rows = OwnRows();
        // The caption is the format without " Rummy", followed by the seats in brackets. These
        // rows keep the order of the reply, unlike the lobby's, which put the last table on top.
        Assert.Equal(["Pool-(6)", "Deals-(2)", "Point-(6)"], rows.Select(r => r.gameName!.Value));
        Assert.Equal(["POOL01", "DEAL01", "PNT001"], rows.Select(r => r.tableCodeText!.Value));

        // The second row costs 60000, more than the player has. The refusal comes from the client:
        // the toast appears and no code check is sent.
        Host.Click(rows[1].btn!);
        Host.Frame();
        Assert.Equal(P.NotEnoughAmount, ToastShown);
        Settle();
        Assert.Equal(0, Recorder.CountOf(P.CheckPrivateTableActivation));

        PushToPlayer(P.GetPrivateTableList, new ParamObject().PutBool(P.DbResult, false));
        // An answer without a result leaves the three rows in place instead of clearing the list.
        Assert.Equal(3, OwnRows().Count);
    }

    [Fact]
    public void AnOwnTablesRow_ShowsEachFigureWholeInItsOwnColumn_ClearOfTheNextAndOfTheButtons()
    {
        OpenPanel();
        // The values are chosen to be wide: a code of six W, a five-figure prize with a decimal
        // and a date with seconds. If these fit their columns, usual ones do too.
        PushToPlayer(P.GetPrivateTableList, OwnTables(("Deals Rummy", 6, 9999, 0, "WWWWWW")).PutUtfStringArray(P.ExpireDate, ["2027-01-04 00:36:22"])
            .PutDoubleArray(P.Prize, [17998.2]).PutDoubleArray(P.Rake, [15]));
        var row = Assert.Single(OwnRows());
        var cells = new[] { row.gameName!, row.tableCodeText!, row.entryFeeText!, row.prizeText!, row.rakeText!, row.expireDateText! };
        Assert.Equal("2027-01-04 00:36:22", row.expireDateText!.Value);
        var spans = new List<(string Name, float Left, float Right)>();
        var faults = new List<string>();
        foreach (var cell in cells)
        {
            // The letters' width in the screen's units, as the box's.
            var box = cell.Node.Rect.ScreenBounds;
            // PreferredWidth is in the box's own units, so it is scaled by screen width over own
            // width. Letters 60 wide in a box of 120 that is drawn 240 wide take 120 on the
            // screen.
            float width = cell.PreferredWidth * box.Width / cell.Node.Rect.Size.X;
            // The span is laid out from the middle of the box to both sides, so it describes text
            // that is centred in its column.
            float centre = box.X + box.Width / 2, half = width / 2;
            if (width > box.Width) faults.Add($"\"{cell.Value}\" needs {width} of {cell.Node.Name}'s {box.Width}");
            spans.Add((cell.Node.Name, centre - half, centre + half));
        }
        foreach (var button in new[] { row.btn!.Node, row._shareButton!.Node })
            spans.Add((button.Name, button.Rect.ScreenBounds.X, button.Rect.ScreenBounds.X + button.Rect.ScreenBounds.Width));
        // Each span is compared with the one before it, so the array above has to follow the
        // columns from left to right, with the two buttons last. Faults are gathered and reported
        // together, so one run shows every column that needs work.
        for (int i = 1; i < spans.Count; i++)
            if (spans[i - 1].Right > spans[i].Left) faults.Add($"{spans[i - 1].Name} ends at {spans[i - 1].Right}, over {spans[i].Name} from {spans[i].Left}");
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void TheThemedRows_NameTheFormatAlone_AndShowTheFeeOrElseThePointValue()
    {
        OpenPanel(themed: true);
        PushToPlayer(P.GetPrivateTableList, OwnTables(("Pool Rummy", 6, 100, 0, "POOL01"), ("Point Rummy", 2, 0, 0.5, "PNT001"), ("Deals Rummy", 2, 60, 0, "DEAL01")));
        var rows = Host.Get(X.PrivateContent).Children.Select(c => c.GetComponent<LoadRummyPrivateTableListData>()!).ToList();
        // The themed rows drop the seats and shorten "Deals Rummy" to "Deal", where the plain rows
        // say "Deals-(2)".
        Assert.Equal(["Pool", "Point", "Deal"], rows.Select(r => r.gameName!.Value));
        // A row shows one of the two amounts: the fee if there is one, and the point value when
        // the fee is 0, as for the Point table here.
        Assert.Equal([true, false, true], rows.Select(r => r.entryFeeText!.Node.ActiveSelf));
        Assert.Equal([false, true, false], rows.Select(r => r.pointValueText!.Node.ActiveSelf));
    }

    [Fact]
    public void ACreatedTable_IsListed_AndItsGrantedCode_LeavesTheLobbyRoomAndHandsTheTableOver()
    {
        var m = OpenForm();
        Choose(m.gameType_drop!, RummyCommands.PoolRummy);
        Choose(m.Type_drop!, "101");
        Choose(m.seats_drop!, "2");
        m.EntryFees_input!.Value = "100";
        Host.Click(X.CreateButton);
        // The test pushes no list itself: after the creation is granted, the panel has to bring in
        // the new table on its own.
        Pump(() => OwnRows().Count == 1, "the new table listed");
        Assert.StartsWith("Private table ", ToastShown);
        Assert.True(Host.IsActive(X.CodeBlock));
        var row = OwnRows()[0];
        Assert.Equal("Pool-(2)", row.gameName!.Value);
        // The code has six characters, capital letters or digits from 2 to 9, so 0 and 1 do not
        // occur.
        Assert.Matches("^[A-Z2-9]{6}$", row.tableCode);

        Host.Click(row.btn!);
        var sent = LastSent(P.CheckPrivateTableActivation);
        Assert.Equal([P.ClientId, P.UserId, P.TableName], sent.GetKeys());
        Assert.Equal(row.tableCode, sent.GetUtfString(P.TableName));

        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the table canvas");
        // The granted code becomes the room name in both statics, together with the table's 2
        // seats; this is how the table scene learns which room to join.
        Assert.Equal((row.tableCode, 2, row.tableCode), (RummyCommon.rummyRoomName, RummyCommon.maxPlayer, MyInfo.CurrentRoom));
        Assert.Equal(LoadRummyLobbyData.MainScene, GameKey);
        Assert.Equal("rummy", Client.Net.GameStatics.CurrentGamename);
        Assert.False(m.Node.ActiveSelf);
        // The canvas appears before the room is joined, so the test waits for the room. Only then
        // is it certain that the lobby room has been left.
        Pump(() => SFS.joinedRooms.Any(r => r.Name == row.tableCode), "the private table's room joined");
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == RummyCommands.LobbyRoom);
    }

    [Fact]
    public void AJoinByCode_SendsTheTypedCode_RefusesAnEmptyOne_AndShowsTheServersRefusal()
    {
        var m = OpenPanel();
        // Emptied first, as it is static: the check below has to see that a code which is typed
        // but not yet granted does not set it.
        RummyCommon.rummyRoomName = "";
        // Blanks alone count as no code, so the player is asked for one.
        m.enterCode!.Value = "   ";
        Host.Click(X.JoinCode);
        Host.Frame();
        Assert.Equal(RummyPrivateTableManager.EnterCode, ToastShown);

        m.enterCode.Value = "ZX9Q2A";
        Host.Click(X.JoinCode);
        Assert.Equal("ZX9Q2A", LastSent(P.CheckPrivateTableActivation).GetUtfString(P.TableName));
        // One request in all shows that the blank attempt before it sent nothing.
        Assert.Equal(1, Recorder.CountOf(P.CheckPrivateTableActivation));
        Assert.Equal("", RummyCommon.rummyRoomName);

        // The sandbox knows no table of that code.
        Pump(() => ToastShown == RummyPrivateTables.UnknownCodeMessage, "the server's refusal shown");
        Assert.True(Host.IsActive(RummyLobbyScene.Key));
        // A refusal must leave the player in the lobby room, from which another code can be tried.
        Assert.Equal(RummyCommands.LobbyRoom, MyInfo.CurrentRoom);
    }

    [Fact]
    public void SharingARow_PutsItsCodeIntoTheShareText()
    {
        OpenPanel();
        PushToPlayer(P.GetPrivateTableList, OwnTables(("Pool Rummy", 6, 100, 0, "POOL01")));
        Host.Click(OwnRows()[0]._shareButton!);

        var share = CommonSharingContent._instance!;
        Assert.Equal(Client.Shell.Update.ApplicationVersion.productName, share._dataSubject);
        // The whole text is compared, line breaks included, with the row's code after "Private
        // Room Code:". A change of wording has to be made here too.
        Assert.Equal("I want to play Rummy in " + Client.Shell.Update.ApplicationVersion.productName + ".\nPrivate Room Code: POOL01 \n"
            + "Open Application > Private Table > Enter Private Code > Join & Play.\nPlay privately and show your Rummy skills.", share._dataBody);
        Assert.Contains("POOL01", Engine.Input.Clipboard.Text);
    }

    [Theory]
    // what goes wrong: the options are not JSON, the fee is a lone point, the validity is not in the list
    [InlineData("options")]
    [InlineData("fee")]
    [InlineData("validity")]
    public void BadInput_FilesOneReport_TellsThePlayer_AndSendsNothing(string what)
    {
        // Scripted before the panel opens, since the options are fetched when the tab for a new
        // table is tapped. The reply is text that cannot be parsed as JSON.
        if (what == "options") Sandbox.BackOffice.AnswerWith(P.OptionsMethod, BackOfficeReply.Text("<html>busy</html>"));
        var m = OpenPanel();
        int before = Reports;
        Host.Click(X.NewTab);
        if (what == "options") Pump(() => ToastShown == RummyPrivateTableManager.OptionsUnavailable, "the options refused");
        else
        {
            Pump(() => m.gameType_drop!.Options.Count > 0, "the creation options");
            Choose(m.gameType_drop!, what == "fee" ? RummyCommands.PointRummy : RummyCommands.PoolRummy);
            // A lone point gets past the check for an empty field but is no number, so it must be
            // caught where the fee is converted.
            m.EntryFees_input!.Value = what == "fee" ? "." : "100";
            // The caption is overwritten directly, because Choose would refuse a text that is not
            // among the options. validityList then has no hours for it.
            if (what == "validity") m.validity_drop!.CaptionText!.Value = "Forever";
            // Counted again just before the tap, so that only reports caused by the creation are
            // measured. In the "options" case the first count, taken before the form opens, is the
            // one used.
            before = Reports;
            Host.Click(X.CreateButton);
            Host.Frame();
            Assert.Equal(what == "fee" ? RummyPrivateTableManager.BadFee : RummyPrivateTableManager.BadChoice, ToastShown);
            Pump(() => Reports > before, "the report");
        }
        Settle();
        // Exactly one report per fault: none would hide it from the back office, and more would
        // mean that it is caught in several places.
        Assert.Equal(before + 1, Reports);
        Assert.Equal(0, Recorder.CountOf(P.CreatePrivateTable));
        Assert.True(m.Node.ActiveSelf);
        // After unusable options the drop-down stays empty instead of offering choices that the
        // back office did not give.
        if (what == "options") Assert.Empty(m.gameType_drop!.Options);
    }
}
