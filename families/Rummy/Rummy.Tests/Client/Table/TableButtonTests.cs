/*
 * Checks what the Rummy table offers and sends as the hand, the selection and the turn change.
 * Each test starts from Deal(), which seats two players, gives the player 13 cards and clears the
 * Recorder, so requests are counted from there. The test then delivers server messages or clicks
 * nodes through Host, and reads back which controls are active and which requests went out. Deal
 * also registers handlers that answer nothing, so after a click the table stays in the state it
 * reached by itself until the test delivers the next message.
 */
using Engine.Hosting;
using Client.Games.Rummy;
using Contracts.Rummy;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>What the buttons offer for the hand, the selection and the turn.</summary>
public sealed class TableButtonTests : RummyTurnTest
{
    /// <summary>
    /// Each value picks a subset of the set-up steps in the theory below, which run in a fixed
    /// order. A new value must be added to every step it needs, or it gets only the deal and the
    /// player's own turn.
    /// </summary>
    public enum Case { OneOf14, OneOf14UnderPopup, OneOf13, TwoSelected, TwoSelectedUnderPopup, OthersTurn, OwnTurn, AfterOwnPick, AfterFinish, TwoSeatDeals }

    /// <summary>
    /// In each row, shown lists the expected buttons in the order the test collects them, parted by
    /// spaces. The last text is the drop button's label, and an empty one means the button is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(Case.OneOf14, "finish discard discard2", "")]
    [InlineData(Case.OneOf14UnderPopup, "", "")]
    [InlineData(Case.OneOf13, "", "DROP")]
    [InlineData(Case.TwoSelected, "group", "")]
    [InlineData(Case.TwoSelectedUnderPopup, "group", "")]
    [InlineData(Case.OthersTurn, "", "AUTODROP")]
    [InlineData(Case.OwnTurn, "", "DROP")]
    [InlineData(Case.AfterOwnPick, "", "")]
    [InlineData(Case.AfterFinish, "", "")]
    [InlineData(Case.TwoSeatDeals, "", "")]
    public void TheButtons_FollowTheHandAndTheTurn(Case c, string shown, string drop)
    {
        var table = Deal();
        // Differs from OwnTurn only in these two fields, yet the drop button goes from shown to
        // hidden. They are set before the turn message so that the turn is handled with them in
        // place.
        if (c == Case.TwoSeatDeals) (table.gameFlag, table.maxPlayers) = (GameFlag.Deals, 2);
        Deliver(RummyTableCommands.TurnStatus, Turn(c == Case.OthersTurn ? Bo : Me));
        // The pick brings the hand from 13 to 14 cards. OneOf13 skips it, so the same selected
        // card then offers neither finish nor discard.
        if (c is Case.OneOf14 or Case.OneOf14UnderPopup or Case.TwoSelected or Case.TwoSelectedUnderPopup or Case.AfterOwnPick or Case.AfterFinish)
            Deliver("PickCard", Picked(Me, 60));
        if (c is Case.OneOf14 or Case.OneOf14UnderPopup or Case.OneOf13 or Case.TwoSelected or Case.TwoSelectedUnderPopup or Case.AfterFinish)
            Host.Click(table.hand[3].Node);
        // A second click adds to the selection instead of replacing it, which is what turns the
        // offer from finish and discard into group.
        if (c is Case.TwoSelected or Case.TwoSelectedUnderPopup) Host.Click(table.hand[7].Node);
        if (c is Case.OneOf14UnderPopup or Case.TwoSelectedUnderPopup) table.DeclarePrompt();
        // Needs the click on hand[3] above: with nothing selected, the index 0 would fail.
        if (c == Case.AfterFinish) table.Finish(table.SelectedCards()[0]);
        // Works the buttons out from the final state, after the last set-up step and before any of
        // them is read.
        table.UpdateButtons();

        var offered = new List<string>();
        if (Shown(RummyTableControls.Finish)) offered.Add("finish");
        if (Shown(RummyTableScene.Discard)) offered.Add("discard");
        if (Shown(RummyTableControls.Discard2)) offered.Add("discard2");
        if (Shown(RummyTableControls.Group)) offered.Add("group");
        Assert.Equal(shown, string.Join(" ", offered));
        Assert.Equal(drop.Length > 0, Shown(RummyTableControls.Drop));
        if (drop.Length > 0)
        {
            Assert.Equal(drop, table.DropLabel);
            // AUTODROP is a label on a button that is visible but can't be pressed; only DROP is
            // interactable.
            Assert.Equal(drop == "DROP", table.dropButton!.Interactable);
        }
        if (shown.Contains("discard", StringComparison.Ordinal))
        {
            // The discard and the finish stand side by side just above the selected card, the discard on its left.
            var card = table.SelectedCards()[0].Node.Rect.LocalToCanvas.Translation;
            var discardAt = table.discardButton!.Node.Rect.LocalToCanvas.Translation;
            var finishAt = table.declareButton!.Node.Rect.LocalToCanvas.Translation;
            // The midpoint of the two buttons must lie within 1 canvas unit of the card: with the
            // card at 400, buttons at 340 and 460 pass.
            Assert.Equal(card.X, (discardAt.X + finishAt.X) / 2, 1f);
            Assert.True(discardAt.X < card.X && finishAt.X > card.X);
            Assert.Equal(discardAt.Y, finishAt.Y, 1f);
            Host.Click(RummyTableScene.Discard);
            WaitRequest("DiscardCard");
            // The request carries the card's deck index, not its position 3 in the hand. The card
            // can still be read there because the discard is left unanswered.
            Assert.Equal(table.hand[3].value, Recorder.RequestsOf("DiscardCard").Single().Params.GetInt("cardIndex"));
        }
    }

    [Fact]
    public void ADiscardOnItsWay_TakesItsCardOutOfTheSelection_SoNeitherDiscardNorFinishIsOfferedForItAgain()
    {
        var table = Deal();
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        Deliver(RummyTableCommandNames.PickCard, Picked(Me, 60));
        var card = table.hand[3];
        Host.Click(card.Node);
        Assert.True(Shown(RummyTableScene.Discard));

        Host.Click(RummyTableScene.Discard);
        WaitRequest(RummyTableCommandNames.DiscardCard);
        // Leaves time for a second request to arrive, so that the single one asserted at the end
        // means something.
        Settle();

        // The card waits in the hand for the server's word, no longer chosen for anything.
        Assert.Contains(card, table.hand);
        Assert.False(card.selected);
        Assert.Empty(table.SelectedCards());
        foreach (var name in new[] { RummyTableControls.Finish, RummyTableScene.Discard, RummyTableControls.Discard2 })
            Assert.False(Shown(name), name + " is still offered for the card on its way to the open deck");
        Assert.Single(Recorder.RequestsOf(RummyTableCommandNames.DiscardCard));
    }

    [Fact]
    public void TheDropQuestion_CoversTheTablesOtherControls_WhichTakeNoPressUnderIt()
    {
        var table = Deal();
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        table.ShowChatButton(true);
        string[] controls = [RummyTableControls.Menu, RummyTableScene.ScoreBoardButton, RummyTableScene.HistoryButton, RummyTableScene.ChatButton, RummyTableControls.Sort];
        // A hidden control would take no press either, so each must be visible first for the check
        // under the panel to prove anything.
        foreach (var name in controls) Assert.True(Shown(name), name + " shown at the turn");
        Host.Click(RummyTableControls.Drop);
        Assert.True(Shown(RummyTableControls.DropPanel));
        foreach (var name in controls)
        {
            var control = Host.Get(name);
            Assert.False(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(control), control), name + " takes a press through the drop question's dim");
        }
        Host.Click(RummyTableControls.DropCancel);
        // The same button works once the question is cancelled, which shows that the panel alone
        // was blocking it.
        Host.Click(RummyTableScene.ScoreBoardButton);
        Assert.True(Shown(RummyTableScene.ScoreBoard));
    }

    [Fact]
    public void TheBackKey_AnswersTheDropQuestionAsItsCancel_ThenAsksToLeave()
    {
        var table = Deal();
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        Host.Click(RummyTableControls.Drop);
        Assert.True(Shown(RummyTableControls.DropPanel));

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Shown(RummyTableControls.DropPanel), "the drop question stays over the back key");
        Assert.False(Shown(Client.UI.Kit.LeaveDialog.PanelNode), "the leave question came over the drop question");
        Assert.True(Shown(RummyTableControls.Drop));
        // The second press opens the leave question and the third closes it, with the player still
        // at the table and no drop sent.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Shown(Client.UI.Kit.LeaveDialog.PanelNode));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Shown(Client.UI.Kit.LeaveDialog.PanelNode));
        Settle();
        Assert.Equal(0, Recorder.CountOf("Dropped"));
        Assert.True(Screen.Tables.Contains(table));
    }

    [Fact]
    public void TheDropPanel_SendsOneDrop_OrGivesTheButtonBack()
    {
        var table = Deal();
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        Host.Click(RummyTableControls.Drop);
        Assert.True(Shown(RummyTableControls.DropPanel));
        Assert.False(Shown(RummyTableControls.Drop));
        Host.Click(RummyTableControls.DropCancel);
        Assert.True(Shown(RummyTableControls.Drop));
        Host.Click(RummyTableControls.Drop);
        Host.Click(RummyTableControls.DropConfirm);
        Assert.False(Shown(RummyTableControls.DropPanel));
        WaitRequest("Dropped");
        Settle();
        Assert.Equal(1, Recorder.CountOf("Dropped"));

        // Auto-drop is offered while another player is on turn; switched on, the own next turn drops.
        Deliver(RummyTableCommands.TurnStatus, Turn(Bo));
        Host.Click(RummyTableControls.AutoDrop);
        Assert.Equal(1, Prefs.GetInt("autodrop"));
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        // Two in all, since the Recorder isn't cleared in between: the confirmed drop and the
        // automatic one.
        WaitRequest("Dropped", 2);
    }

    [Fact]
    public void AutoDropSwitchedOn_IsOffAgainInTheNextGame_AndTheNextTurnIsPlayed()
    {
        Deal();
        Deliver(RummyTableCommands.TurnStatus, Turn(Bo));
        Host.Click(RummyTableControls.AutoDrop);
        Assert.Equal(1, Prefs.GetInt("autodrop"));

        // The next game of the table begins: auto-drop is off, and its switch says so when it shows again.
        Deliver(RummyTableCommands.Session, new ParamObject().PutLong(RummyTableKeys.SessionId, 77).PutUtfString(RummyTableKeys.CurrentMainSessionId, "M-2"));
        Assert.False(Shown(RummyTableControls.AutoDrop));
        Deliver(RummyTableCommands.TurnStatus, Turn(Bo));
        Assert.True(Shown(RummyTableControls.AutoDrop));
        Assert.False(Table.autoDropTogg!.IsOn, "the switch still ticked in the next game");
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        Assert.True(Shown(RummyTableControls.Drop));
        // Gives a wrongly sent drop time to be recorded before the count is checked to be zero.
        Settle();
        Assert.Equal(0, Recorder.CountOf("Dropped"));

        // Ticked again, it drops again.
        Deliver(RummyTableCommands.TurnStatus, Turn(Bo));
        Host.Click(RummyTableControls.AutoDrop);
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        WaitRequest("Dropped");
    }

    /// <summary>
    /// The pool value is 101 in all rows but only the pool name shows it. Round 0 leaves nothing
    /// after the dash, and a points table shows no round at all.
    /// </summary>
    [Theory]
    [InlineData("Deals Rummy", 2, 3, "Deals Rummy- 2/3")]
    [InlineData("Pool Rummy", 2, 0, "101 Pool Rummy-2")]
    [InlineData("Pool Rummy", 0, 0, "101 Pool Rummy-")]
    [InlineData("Points Rummy", 1, 0, "Points Rummy")]
    public void TheInfoBar_NamesTheFormatAndTheRound(string format, int round, int deals, string name)
    {
        var table = Deal();
        table.gameFlag = GameTable_New.FormatOf(format, GameFlag.Points);
        (table.totalDeals, table.poolValue) = (deals, 101);
        Deliver(RummyTableCommands.CurrentRound, new ParamObject().PutInt(RummyTableKeys.Round, round));
        table.infoBar!.UpdateBar();
        Assert.Equal(name, table.infoBar.NameShown);
        // The table's number (the end of its room's name), labelled, not the room's name.
        Assert.Equal("Table " + Client.UI.Formatting.RoomCaption.NumberOf(table.tableId) + "  ", table.infoBar.tableIdText!.Value);
        Assert.DoesNotContain(table.tableId, table.infoBar.tableIdText.Value);
    }

    [Fact]
    public void TheCountdown_ShowsTwoDigits_AndActsAsZeroShows_AndANegativeNoticeTimeKeepsTheHide()
    {
        var table = Deal();
        var text = table.notifText!;
        int ran = 0;
        // With 0 seconds the text and the callback are both due at once, before any frame is
        // stepped.
        table.StartCoroutine(table.CommonTimer(0, () => ran++, text));
        Assert.Equal(("00", 1), (text.Value, ran));
        table.StartCoroutine(table.CommonTimer(3, () => ran++, text));
        Assert.Equal("03", text.Value);
        // Two whole seconds bring 3 down to 1, and the extra 0.05 carries the clock past the tick.
        // One more second reaches 00 and runs the callback a second time.
        Host.Step(2.05);
        Assert.Equal(("01", 1), (text.Value, ran));
        Host.Step(1);
        Assert.Equal(("00", 2), (text.Value, ran));

        table.ShowNotif("first", 2);
        // The negative time changes the text but leaves the hide of the first notice due at 2
        // seconds; at 1 second the new text is still up.
        table.UpdateNotif("second", -1);
        Host.Step(1);
        Assert.Equal("second", table.NotifShown);
        // Given at 1 second, this moves the hide to 4. At 3.5 the text is still shown, though the
        // earlier hide at 2 has passed, and at 4.1 it is gone.
        table.UpdateNotif("third", 3);
        Host.Step(2.5);
        Assert.Equal("third", table.NotifShown);
        Host.Step(0.6);
        Assert.Equal("", table.NotifShown);
    }
}
