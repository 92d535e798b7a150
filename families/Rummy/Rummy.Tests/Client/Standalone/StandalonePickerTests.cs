/*
 * Plays through the cash and practice pickers of the lobby against the sandbox server: opening a
 * format, loading its stakes, pressing Play, and the hand-over to the host that shows the table.
 * Most tests script a server reply first, call OpenPicker, wait for the stakes to appear, then
 * press Play and compare the screen with the recorded requests. Each kind of ask has a flag that
 * is set while it is under way, and the tests check that failures clear it. The table last asked
 * for is kept in a static field per screen, one for cash and one for practice.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Standalone;
using Client.Net;
using Client.Tests.Net.Integration;
using Engine.Hosting;
using Contracts.RummyStandalone;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;
using S = Client.Games.Rummy.Standalone.StandaloneCanvasScene;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The newer lobby's cash and practice pickers over the sandbox: options, the table the server picks, and the hand-over to the table host.</summary>
public sealed class StandalonePickerTests : StandaloneTest
{
    /// <summary>
    /// Builds the node name of one part of a panel, such as its tab, slider or Play button, so the
    /// tests can reach the same part in either picker and any format.
    /// </summary>
    private static string Part(bool practice, PickerFormat f, string part) => S.PickerPart(practice, f, part);

    /// <summary>
    /// It logs in itself, so a test calls it once and sets scripted list replies and wallet amounts
    /// beforehand. Points is the panel shown first, which is why only the other formats need a
    /// press on their tab. It returns when the panel is visible, and the stakes may still be on
    /// their way.
    /// </summary>
    private void OpenPicker(bool practice, PickerFormat format)
    {
        LogIn();
        Host.Click(practice ? S.PracticeButton : S.CashButton);
        WaitShown(practice ? S.PracticeNode : S.CashNode);
        if (format != PickerFormat.Points) Host.Click(Part(practice, format, "Tab"));
        WaitShown(Part(practice, format, "Panel"));
    }

    /// <summary>
    /// The text is empty until a list of stakes has arrived, so tests wait for it to be non-empty
    /// as the sign that the options are in.
    /// </summary>
    private string Shown(bool practice, PickerFormat f) => Host.TextOf(Part(practice, f, "Value"));

    private bool Interactable(string node) => Host.Get(node).GetComponent<Button>()!.Interactable;

    [Fact]
    public void CashPoints_AsksOncePerOpening_AndAgainForSixSeats_ThenPlays_AndTheHostOpensTheTable()
    {
        OpenPicker(false, PickerFormat.Points);
        Wait(() => Shown(false, PickerFormat.Points) != "", "the point values");
        var asked = Assert.Single(Recorder.RequestsOf(C.GetPointsOfPointRummy));
        // Two seats is the choice the picker opens with. The ask names it together with the money
        // type, because the list of stakes depends on them.
        Assert.Equal(2, asked.Params.GetInt(K.PmaxPlayer));
        Assert.Equal("Real Money", asked.Params.GetUtfString(K.PmoneyType));
        Assert.Equal("0.05", Shown(false, PickerFormat.Points));
        Assert.True(Interactable(Part(false, PickerFormat.Points, "Play")));

        Host.Click(Part(false, PickerFormat.Points, "Players6"));
        Wait(() => Recorder.RequestsOf(C.GetPointsOfPointRummy).Count == 2, "the six-seat values");
        // Changing the seat count asks the server again, since the two-seat values cannot be used
        // for six seats.
        Assert.Equal(6, Recorder.RequestsOf(C.GetPointsOfPointRummy)[1].Params.GetInt(K.PmaxPlayer));
        Wait(() => Interactable(Part(false, PickerFormat.Points, "Play")), "play again");
        Host.Click(Part(false, PickerFormat.Points, "Play"));
        Wait(() => CashGames_Screen.lastRequestedTable != "", "the table the server picked");
        var table = CashGames_Screen.lastRequestedTable;
        // The stake travels as text in the same form the player sees, so the shown "0.05" and the
        // sent "0.05" can be compared directly.
        Assert.Equal("0.05", Recorder.RequestsOf(C.GetGameTable)[0].Params.GetUtfString(K.Point));
        Wait(() => Host.IsActive("Table_" + table), "the host's table");
        // Opening the table takes the client out of the lobby zone and into the gameplay zone,
        // where the named room must be among the joined ones.
        Assert.Equal(RummyStandaloneCommands.GameplayZone, SFS.currentZone);
        Assert.Contains(SFS.joinedRooms, r => r.Name == table);
        Assert.False(lobby.OnGetTableBool);
        // A cash game must not touch the practice screen's record of its last table.
        Assert.Equal("", PracticeGames_Screen.lastRequestedTable);

        // The host frees the table asks when it switches tables, and the deal table's when its add panel opens.
        SFSHandlers.Table.GetEntryFeeBool = SFSHandlers.Table.GetDealTableBool = lobby.OnGetTableBool = true;
        var host = GameRoom_Screen.instance!;
        host.SwitchTable(host.Tables.Single());
        Assert.False(SFSHandlers.Table.GetEntryFeeBool);
        Assert.False(lobby.OnGetTableBool);
        // Switching frees two of the three flags set above. The deal table's stays up until the
        // add-table press below, so the two clean-ups are checked apart.
        Assert.True(SFSHandlers.Table.GetDealTableBool);
        Host.Click(host.addTableButton!);
        Assert.False(SFSHandlers.Table.GetDealTableBool);
    }

    [Fact]
    public void APressAtTheEndOfThePointsSlider_ShowsTheLastPointValue()
    {
        OpenPicker(false, PickerFormat.Points);
        Wait(() => Shown(false, PickerFormat.Points) != "", "the point values");
        Assert.Equal("0.05", Shown(false, PickerFormat.Points));
        var slider = Host.Get(Part(false, PickerFormat.Points, "Slider")).GetComponent<Slider>()!;
        // Guards the test itself: with a single value the slider would have no range and the press
        // would prove nothing.
        Assert.True(slider.MaxValue > slider.MinValue);
        // The press lands at 0.99 across and halfway up, just short of the end. The value must
        // still snap to the exact maximum, which is the last point value.
        Host.ClickAt(slider.Node, new System.Numerics.Vector2(0.99f, 0.5f));
        Assert.Equal(slider.MaxValue, slider.Value);
        Assert.NotEqual("0.05", Shown(false, PickerFormat.Points));
    }

    [Fact]
    public void APoolGame_FromTheCashPicker_Opens_AndLeavingItsLastTable_RunsTheLobbySequenceAgain()
    {
        OpenPicker(false, PickerFormat.Pool);
        Wait(() => Shown(false, PickerFormat.Pool) != "", "the entry fees");
        var asked = Assert.Single(Recorder.RequestsOf(C.GetEntryFee));
        // The pool panel opens on type 101, and its first entry fee in the sandbox is 10.
        Assert.Equal(101, asked.Params.GetInt(K.PoolType));
        Assert.Equal("10", Shown(false, PickerFormat.Pool));
        WaitIdle();
        Host.Click(Part(false, PickerFormat.Pool, "Play"));
        Wait(() => GameRoom_Screen.instance is { } h && h.Tables.Any(), "the pool table");
        var host = GameRoom_Screen.instance!;
        var table = host.Tables.Single();
        Assert.Equal("Table_" + CashGames_Screen.lastRequestedTable, table.Node.Name);
        // Taken while the player is at the table, so the higher count waited for below can only
        // come from the return to the lobby.
        int details = Recorder.RequestsOf(C.GetUserDetails).Count;
        // The table's spinner stands over it until its information comes; the player leaves once it has gone.
        WaitIdle();

        Host.Click("RsTableLeave");
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
        WaitShown(S.LobbyNode);
        // Seeing the lobby's node is not enough. Fresh details and the lobby zone show that the
        // client has gone through the lobby's steps again and is not merely showing an old screen.
        Wait(() => Recorder.RequestsOf(C.GetUserDetails).Count > details, "the lobby's details again");
        Wait(() => SFS.currentZone == RummyStandaloneCommands.LobbyZone, "back in the lobby zone");
    }

    [Theory]
    [InlineData(new double[] { 10, 5, 10, 20 }, new double[] { 10, 5, 20 })]
    [InlineData(new double[] { 100, 100, 50, 100 }, new double[] { 100, 50 })]
    public void PoolFees_KeepTheFirstOfEachRepeat_InTheServersOrder(double[] sent, double[] offered)
    {
        Sandbox.GameServer.Scenario.AnswerWith(C.GetEntryFee, new ParamObject().PutDoubleArray(K.EntryFees, sent).PutUtfStringArray(K.ServerRoomList, ["a", "b"]));
        OpenPicker(false, PickerFormat.Pool);
        var screen = Engine.Core.Runtime.Current!.FindFirst<CashGames_Screen>()!;
        Wait(() => screen.poolRummy.values.Length > 0, "the fees");
        // The list is neither sorted nor cut to neighbours: 10, 5, 10, 20 becomes 10, 5, 20, where
        // the second 10 goes although a 5 stands between.
        Assert.Equal(offered, screen.poolRummy.values);
        // The slider holds a position in the list and not an amount, so three fees give a maximum
        // of 2 and two fees give 1.
        Assert.Equal(offered.Length - 1, screen.poolRummy.slider!.MaxValue);
        Assert.Equal(PickerPanel.Number(offered[0]), Shown(false, PickerFormat.Pool));
        // The scripted reply also carries a list of server rooms, and this flag shows that the
        // screen has taken note of it.
        Assert.True(CashGames_Screen.serverRoomListBool);
        Assert.Single(Recorder.RequestsOf(C.GetEntryFee));
    }

    [Theory]
    [InlineData(PickerFormat.Points, C.GetPointsOfPointRummy, K.PointsList)]
    [InlineData(PickerFormat.Pool, C.GetEntryFee, K.EntryFees)]
    public void StakesThatAreNoAmount_AreLeftOut_WithALogLine(PickerFormat format, string command, string key)
    {
        var lines = new Lines();
        // The log is shared by the whole process. The sink is removed in the finally block so that
        // it does not go on collecting lines after a failed check.
        Engine.Core.Log.AddSink(lines);
        try
        {
            // Of the five entries, not-a-number, -1 and infinity are no stakes. That leaves 0.5
            // and 10 in their order, a slider maximum of 1, and 0.5 as the first value shown.
            Sandbox.GameServer.Scenario.AnswerWith(command, new ParamObject().PutDoubleArray(key, [double.NaN, 0.5, -1, double.PositiveInfinity, 10]));
            OpenPicker(false, format);
            var screen = Engine.Core.Runtime.Current!.FindFirst<CashGames_Screen>()!;
            var panel = format == PickerFormat.Points ? screen.pointsRummy : screen.poolRummy;
            Wait(() => panel.values.Length > 0, "the stakes");
            Assert.Equal([0.5, 10], panel.values);
            Assert.Equal(1, panel.slider!.MaxValue);
            Assert.Equal("0.5", Shown(false, format));
            Assert.True(lines.Contain("not an amount"));
        }
        finally { Engine.Core.Log.RemoveSink(lines); }
    }

    [Fact]
    public void TheDealList_BecomesToggles_ABadEntryShowsADash_AndTheFeeAskCarriesTheFirstDeal()
    {
        Sandbox.GameServer.Scenario.AnswerWith(C.GetDeals, new ParamObject().PutUtfStringArray(K.Deals, ["Deal2", "Dealx", "Deal6"]));
        OpenPicker(false, PickerFormat.Deals);
        var screen = Engine.Core.Runtime.Current!.FindFirst<CashGames_Screen>()!;
        Wait(() => screen.dealsRummy.dealToggles.Count == 3, "the deal toggles");
        Wait(() => Recorder.RequestsOf(C.GetEntryFeesOfDealRummy).Any(r => r.Params.GetInt(K.Deal) == 2), "the fee ask");
        // The number is read from the end of each name: "Deal2" gives 2 and "Deal6" gives 6.
        // "Dealx" has none and becomes 0, shown as a dash. It keeps its place, so toggles and
        // deals still match by position.
        Assert.Equal([2, 0, 6], screen.dealsRummy.availableDeals!);
        Assert.Equal(["2", "-", "6"], screen.dealsRummy.dealToggles.Select(t => t.Node.GetChild(0).GetComponent<Text>()!.Value));
        Assert.True(screen.dealsRummy.dealToggles[0].IsOn);
        // A slider index outside the fee list asks at fee 0.
        screen.dealsRummy.values = [];
        Assert.Equal(0, screen.dealsRummy.SelectedValue);
    }

    [Fact]
    public void ReopeningDeals_GoesStraightToTheFeeAsk_KeepingTheToggles()
    {
        Sandbox.GameServer.Scenario.AnswerWith(C.GetDeals, new ParamObject().PutUtfStringArray(K.Deals, ["Deal3", "Deal6"]));
        OpenPicker(false, PickerFormat.Deals);
        var screen = Engine.Core.Runtime.Current!.FindFirst<CashGames_Screen>()!;
        Wait(() => Recorder.RequestsOf(C.GetEntryFeesOfDealRummy).Count == 1, "the first fee ask");
        Assert.Equal(3, Recorder.RequestsOf(C.GetEntryFeesOfDealRummy)[0].Params.GetInt(K.Deal));
        // Copied into a list of its own. Comparing the screen's list with itself later would
        // succeed even if the toggles had been rebuilt.
        var toggles = screen.dealsRummy.dealToggles.ToList();
        WaitIdle();
        // One fee ask is under way at a time: its answer has come before the tabs are pressed.
        Settle();

        // Leaving for another tab and coming back counts as reopening the deals panel, without
        // leaving the cash screen.
        Host.Click(Part(false, PickerFormat.Points, "Tab"));
        Host.Click(Part(false, PickerFormat.Deals, "Tab"));
        Wait(() => Recorder.RequestsOf(C.GetEntryFeesOfDealRummy).Count == 2, "the fee ask on reopening");
        // The deals themselves are asked for once and then reused, while the fees are asked for at
        // each opening of the panel.
        Assert.Single(Recorder.RequestsOf(C.GetDeals));
        Assert.Equal(toggles, screen.dealsRummy.dealToggles);
        Assert.True(toggles[0].IsOn);
    }

    [Fact]
    public void AFailedTableAsk_ShowsThePopup_ClearsItsFlagAndOverlay_AndTheNextPlayAsksAgain()
    {
        // The refusal is served once, so the second press of Play gets the sandbox's normal answer
        // and can open a table.
        Sandbox.GameServer.Scenario.AnswerWith(C.GetGameTable, new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "full"), times: 1);
        OpenPicker(false, PickerFormat.Points);
        Wait(() => Shown(false, PickerFormat.Points) != "", "the point values");
        WaitIdle();
        Host.Click(Part(false, PickerFormat.Points, "Play"));
        Wait(() => PopupTitle == PickerPanel.ErrorTitle, "the failure popup");
        // The server's reason follows the popup's own words.
        Assert.Equal(PickerPanel.NoTable + " full", PopupMessage);
        // A flag left up would mark the ask as still under way. The second press of Play below
        // shows that a new ask can follow.
        Assert.False(lobby.OnGetTableBool);
        WaitIdle();
        Client.UI.Popups.Popup.Dismiss();
        Host.Click(Part(false, PickerFormat.Points, "Play"));
        Wait(() => CashGames_Screen.lastRequestedTable != "", "the second ask's table");
        Assert.Equal(2, Recorder.RequestsOf(C.GetGameTable).Count);
    }

    [Fact]
    public void NoPointsList_LeavesPlayOff_AndATableReplyNamingNoTable_ShowsTheFailurePopup()
    {
        // Two gaps in one run: the first list reply has no stakes at all, and the table reply
        // names an empty table. Only the list reply is limited to one use, so the six-seat ask
        // gets real values and Play can be reached.
        Sandbox.GameServer.Scenario.AnswerWith(C.GetPointsOfPointRummy, new ParamObject(), times: 1);
        Sandbox.GameServer.Scenario.AnswerWith(C.GetGameTable, new ParamObject().PutUtfString(K.TableName, ""));
        OpenPicker(false, PickerFormat.Points);
        // The recorded request shows only that the ask arrived. The cleared flag shows that its
        // empty reply has been handled, and before that the check on Play would say nothing.
        Wait(() => Recorder.RequestsOf(C.GetPointsOfPointRummy).Count == 1 && !SFSHandlers.Table.GetPointsOfPointRummyBool, "the empty reply");
        Assert.False(Interactable(Part(false, PickerFormat.Points, "Play")));
        Host.Click(Part(false, PickerFormat.Points, "Players6"));
        Wait(() => Interactable(Part(false, PickerFormat.Points, "Play")), "the six-seat values");
        Host.Click(Part(false, PickerFormat.Points, "Play"));
        // The scripted reply carries no message, so the popup has to be the picker's own words
        // with nothing added after them.
        Wait(() => PopupMessage == PickerPanel.NoTable, "the failure popup");
        Assert.False(lobby.OnGetTableBool);
        Assert.Equal("", CashGames_Screen.lastRequestedTable);
    }

    [Fact]
    public void APoolTableReplyThatIsNoSuccess_ShowsTheFailurePopup_ClearsItsFlagAndOverlay_AndTheNextPlayAsksAgain()
    {
        // A reply without "dbResult" true does not grant the table, whatever room it names.
        Sandbox.GameServer.Scenario.AnswerWith(C.GetPoolRummyGameTable, new ParamObject().PutUtfString(K.TableName, "somewhere"), times: 1);
        OpenPicker(false, PickerFormat.Pool);
        Wait(() => Shown(false, PickerFormat.Pool) != "", "the entry fees");
        WaitIdle();
        Host.Click(Part(false, PickerFormat.Pool, "Play"));
        Wait(() => PopupTitle == PickerPanel.ErrorTitle, "the failure popup");
        Assert.Equal(PickerPanel.NoTable, PopupMessage);
        Assert.False(SFSHandlers.Table.GetPoolRummyGameTableBool);
        // The room named in the reply must not be kept as the last table, because a kept name
        // would look like a table granted.
        Assert.Equal("", CashGames_Screen.lastRequestedTable);
        WaitIdle();
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        Host.Click(Part(false, PickerFormat.Pool, "Play"));
        Wait(() => CashGames_Screen.lastRequestedTable != "", "the second ask's table");
        Assert.Equal(2, Recorder.RequestsOf(C.GetPoolRummyGameTable).Count);
        // The repeated ask is followed through to an open table, so the earlier failure is shown
        // to leave nothing behind that blocks the hand-over.
        Wait(() => Host.IsActive("Table_" + CashGames_Screen.lastRequestedTable), "the host's table");
        WaitIdle();
    }

    [Fact]
    public void ATableTheHostCannotJoin_IsSaid_AndTheLobbyComesBack_NotAnEmptyTableScreen()
    {
        // The points reply is accepted on its table name alone, without dbResult, unlike the pool
        // reply in the test above. The failure therefore comes later, when the host tries to join
        // a room that does not exist.
        Sandbox.GameServer.Scenario.AnswerWith(C.GetGameTable, new ParamObject().PutUtfString(K.TableName, "NoSuchRoom"), times: 1);
        OpenPicker(false, PickerFormat.Points);
        Wait(() => Shown(false, PickerFormat.Points) != "", "the point values");
        WaitIdle();
        Host.Click(Part(false, PickerFormat.Points, "Play"));
        Wait(() => PopupMessage == "Couldn't join the game", "the host's popup");
        // The name is kept although the join failed, which shows that the picker's part was done
        // and the popup came from the host.
        Assert.Equal("NoSuchRoom", CashGames_Screen.lastRequestedTable);
        Host.Click(Client.UI.Popups.PopupLayouts.SingleButton);
        WaitShown(S.LobbyNode);
        Assert.False(Host.IsActive(StandaloneTables.TableCanvas));
        Wait(() => Host.TextOf(S.LobbyUser) == Name, "the lobby's details again");
        WaitIdle();
        // The lobby works on: the next table opens.
        Host.Click(S.CashButton);
        WaitShown(Part(false, PickerFormat.Points, "Panel"));
        // Opening the cash screen again asks for the points again, hence the count of two.
        Wait(() => Recorder.RequestsOf(C.GetPointsOfPointRummy).Count == 2 && Interactable(Part(false, PickerFormat.Points, "Play")), "the point values again");
        WaitIdle();
        Host.Click(Part(false, PickerFormat.Points, "Play"));
        // The failed name stays in the field until a new reply comes, so waiting for a non-empty
        // name would end too early. It has to differ from the old one, and its table has to be on
        // screen.
        Wait(() => CashGames_Screen.lastRequestedTable != "NoSuchRoom" && Host.IsActive("Table_" + CashGames_Screen.lastRequestedTable), "the next table");
        WaitIdle();
    }

    [Fact]
    public void AFailedOptionsAsk_ToastsTheServersWords_ThenNoRoom_AndLeavesPlayOff()
    {
        Sandbox.GameServer.Scenario.AnswerWith(C.GetPointsOfPointRummy, new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "closed now"));
        OpenPicker(false, PickerFormat.Points);
        // Either toast may be on screen when the wait looks, so both are accepted here. Their
        // order is checked by the next theory.
        Wait(() => ToastShown == PickerPanel.NoRoom || ToastShown == "closed now", "the toasts");
        Assert.False(SFSHandlers.Table.GetPointsOfPointRummyBool);
        Assert.False(Interactable(Part(false, PickerFormat.Points, "Play")));
    }

    [Theory]
    // the panel, the list ask that fails, the toasts in order
    [InlineData(PickerFormat.Points, C.GetPointsOfPointRummy, new[] { "closed now", PickerPanel.NoRoom })]
    [InlineData(PickerFormat.Pool, C.GetEntryFee, new[] { "closed now", PickerPanel.NoRoom })]
    [InlineData(PickerFormat.Deals, C.GetEntryFeesOfDealRummy, new[] { PickerPanel.NoRoom })]
    [InlineData(PickerFormat.Deals, C.GetDeals, new[] { PickerPanel.FailedGames })]
    public void AFailedListAsk_ToastsAsItsRowSays_ClearsItsFlag_AndLeavesPlayOff(PickerFormat format, string command, string[] toasts)
    {
        // The reply has no limit on its use, so each ask of this kind fails for the whole test.
        // The server's words are the same in every row, and the rows differ in whether the player
        // gets to see them.
        Sandbox.GameServer.Scenario.AnswerWith(command, new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "closed now"));
        OpenPicker(false, format);
        var seen = new List<string>();
        Wait(() =>
        {
            var t = ToastShown;
            // Notes a toast only when it differs from the last one noted, since the same toast is
            // seen over many looks. Two looks at "closed now" followed by two at the no-room text
            // give two entries, in order.
            if (t != "" && (seen.Count == 0 || seen[^1] != t)) seen.Add(t);
            // Waiting for the screen to be free of toasts also serves the check further down,
            // where the next toast to appear must be the one that asks for a stake.
            return seen.Count >= toasts.Length && ToastShown == "";
        }, "the toasts");
        Assert.Equal(toasts, seen);
        Assert.False(SFSHandlers.Table.GetPointsOfPointRummyBool || SFSHandlers.Table.GetEntryFeeBool || SFSHandlers.Table.GetDealsBool);
        Assert.False(Interactable(Part(false, format, "Play")));
        // Play with no stake chosen sends nothing.
        var play = Host.Get(Part(false, format, "Play")).GetComponent<Button>()!;
        // Switched on by hand, because a disabled button would hide whether the press itself
        // checks that a stake is chosen.
        play.Interactable = true;
        Host.Click(Part(false, format, "Play"));
        Wait(() => ToastShown != "", "the choose-a-stake toast");
        Assert.Equal(format == PickerFormat.Points ? PickerPanel.SelectPoints : PickerPanel.SelectFee, ToastShown);
        // The three table commands are counted together, so the check holds for each format
        // without choosing the command that belongs to it.
        Assert.Empty(Recorder.RequestsOf(C.GetGameTable).Concat(Recorder.RequestsOf(C.GetPoolRummyGameTable)).Concat(Recorder.RequestsOf(C.GetDealTable)));
    }

    [Theory]
    [InlineData(PickerFormat.Pool, C.GetPoolRummyGameTable, K.EntryFee, "0")]
    [InlineData(PickerFormat.Deals, C.GetDealTable, K.EntryFee, "0")]
    public void PracticePoolAndDeals_AskForAGameMoneyTableAtFeeZero_AndOpenIt(PickerFormat format, string command, string feeKey, string fee)
    {
        OpenPicker(true, format);
        // Practice has no entry fee to wait for by its text, so the test waits for the screen to
        // be idle before it presses Play.
        WaitIdle();
        Host.Click(Part(true, format, "Play"));
        Wait(() => PracticeGames_Screen.lastRequestedTable != "", "the practice table");
        var sent = Assert.Single(Recorder.RequestsOf(command));
        Assert.Equal(fee, sent.Params.GetUtfString(feeKey));
        // The money type can travel under either of two keys, depending on the command. It is
        // enough that one of them says game money.
        Assert.Contains("Game Money", new[] { sent.Params.GetUtfString(K.MoneyType), sent.Params.GetUtfString(K.MoneyTypeSnake) });
        Wait(() => Host.IsActive("Table_" + PracticeGames_Screen.lastRequestedTable), "the host's table");
        Assert.Equal("", CashGames_Screen.lastRequestedTable);
        WaitIdle();
    }

    [Fact]
    public void TwoCashScreensOfOtherInstanceKeys_BindTheirOwnBundles_AndOneCommonBundleFeedsBoth()
    {
        // An empty scene keeps the standalone canvas and its own bundles out, so the screens can
        // bind only to what is built here.
        Host.Scenes.Register("keys", _ => { });
        Host.LoadScene("keys");
        Client.UI.Registry.UIReferences Bundle(string key)
        {
            var n = new Engine.Core.Node("Refs_" + key);
            // The node stays off while the component is added and its key is set, so the bundle
            // does not wake up without a key.
            n.SetActive(false);
            var r = n.AddComponent<Client.UI.Registry.UIReferences>();
            r.key = key;
            return r;
        }
        var plays = new Dictionary<string, Button>();
        foreach (var k in new[] { "a", "b" })
        {
            var bundle = Bundle("cashGames_points_" + k);
            plays[k] = new Engine.Core.Node("Play_" + k).AddComponent<Button>();
            bundle.buttonReferences.Add(new Client.UI.Registry.UIRefButton { key = "play", obj = plays[k] });
        }
        // A single bundle under the common key holds the overlay, and both screens must find it
        // although their instance keys differ.
        var common = Bundle(StandaloneScreen.CommonKey);
        var overlay = new Engine.Core.Node("Overlay").AddComponent<Client.UI.Busy.LoadingIndicator>();
        common.loadingIndicatorReferences.Add(new Client.UI.Registry.UIRefLoadingIndicator { key = "li", obj = overlay });
        var screens = new[] { "a", "b" }.Select(k =>
        {
            var n = new Engine.Core.Node("Cash_" + k);
            // The instance key has to be in place before the screen wakes, or it would start
            // without knowing which bundles are its own. Hence the node is off while the key is
            // set and on afterwards.
            n.SetActive(false);
            var screen = n.AddComponent<CashGames_Screen>();
            screen.instanceKey = k;
            n.SetActive(true);
            return screen;
        }).ToArray();
        // The bundles are woken after the screens, so binding has to cope with references that
        // appear late. Hidden ones are included in the search because they were all built switched
        // off.
        foreach (var r in Engine.Core.Runtime.Current!.FindAll<Client.UI.Registry.UIReferences>(includeHidden: true).ToList()) r.Node.SetActive(true);
        Host.Step(1.2);
        Assert.Same(plays["a"], screens[0].pointsRummy.playBtn);
        Assert.Same(plays["b"], screens[1].pointsRummy.playBtn);
        // The overlay must be the same object in both screens, while the Play buttons above must
        // not be mixed up between them.
        Assert.All(screens, s => Assert.Same(overlay, s.pointsRummy.loadingIndicator));
    }

    [Fact]
    public void TheBackButton_ReturnsToTheLobby()
    {
        OpenPicker(false, PickerFormat.Pool);
        WaitIdle();
        Host.Click(Part(false, PickerFormat.Pool, "Back"));
        WaitShown(S.LobbyNode);
        Assert.False(Host.IsActive(S.CashNode));
    }

    [Theory]
    // the picker, the wallet (real money): a practice seat is play money, whatever the wallet holds
    [InlineData(false, 2500.5)]
    [InlineData(true, 0)]
    public void ThePickersDefaultPointsTable_SeatsThePlayer_WithTheBuyInTheTableAsks_AndItsPursePaysIt(bool practice, double wallet)
    {
        var account = Sandbox.Accounts.Find(Name)!;
        // Set before the login, so the whole run sees this wallet. The practice row uses 0 to
        // prove that a seat for play money needs no real balance.
        account.Balance = wallet;
        OpenPicker(practice, PickerFormat.Points);
        Wait(() => Shown(practice, PickerFormat.Points) != "" && Interactable(Part(practice, PickerFormat.Points, "Play")), "the point values");
        Host.Click(Part(practice, PickerFormat.Points, "Play"));
        // Ends on a seat or on a popup, so a refusal shows up at once as the message compared in
        // the next line and not as a wait that runs out.
        Wait(() => GameTable_New.Instance is { Seated: true } || PopupTitle != "", "a seat or a refusal");
        Assert.Equal("", PopupMessage);
        var table = GameTable_New.Instance!;
        var house = global::Sandbox.Families.Rummy.RummyLobbyFamily.Of(Sandbox).Table(table.sfsRoom!.Name)!;
        long seat = house.Places.Single(p => p?.UserId == account.UserId)!.AmountCents;
        // The seat is the buy-in the table offers at most (the row's); the charge is the seat's, from the table's purse.
        Assert.Equal((long)Math.Round(house.Kind.BuyIn * 100), seat);
        // The ledger must hold exactly one entry for this player, the buy-in as a negative amount.
        // A second charge or a charge of another size would fail.
        Assert.Equal([-seat], house.Ledger.Where(e => e.UserId == account.UserId).Select(e => e.Cents));
        // Amounts are compared as rounded whole cents to keep floating-point remainders out. With
        // real money 2500.5 is 250050 cents, less the seat's cents; with practice money the wallet
        // stays at 0.
        Assert.Equal((long)Math.Round(wallet * 100) - (practice ? 0 : seat), (long)Math.Round(account.Balance * 100));
        Wait(() => table.GetPlayerSeat(Name) is { } s && Math.Round(s.amount * 100) == seat, "the seat shows the buy-in");
    }

    [Fact]
    public void AWalletShortOfTheDefaultTable_IsToldWhy_AndNothingIsTaken()
    {
        // A wallet of 1 does not cover the default table's buy-in. The stakes still load and Play
        // can still be pressed, so the refusal comes from the table ask and not from the picker.
        Sandbox.Accounts.Find(Name)!.Balance = 1;
        OpenPicker(false, PickerFormat.Points);
        Wait(() => Shown(false, PickerFormat.Points) != "" && Interactable(Part(false, PickerFormat.Points, "Play")), "the point values");
        Host.Click(Part(false, PickerFormat.Points, "Play"));
        Wait(() => PopupTitle != "", "the refusal");
        // The reason comes from the server and stands after the picker's own words with one space
        // between, as for any refused table that gives a reason.
        Assert.Equal((PickerPanel.ErrorTitle, PickerPanel.NoTable + " " + global::Sandbox.Families.Rummy.RummyLobby.ShortBalanceMessage), (PopupTitle, PopupMessage));
        // Together with the missing table below, this shows that the refusal came before any
        // charge or hand-over.
        Assert.Equal(1, Sandbox.Accounts.Find(Name)!.Balance);
        Assert.Null(GameTable_New.Instance);
    }
}
