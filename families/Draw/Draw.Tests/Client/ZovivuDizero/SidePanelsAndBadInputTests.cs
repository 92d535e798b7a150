/*
 * Plays rounds against the sandbox's table and checks what the side popups and the folding boards
 * make of them. The popup tests hold, release or drop single server replies, so that answers
 * arrive late or not at all while the user goes on clicking. The bad-input theory feeds one
 * malformed reply or input per case, expects its log line and then places a bet to show that the
 * screen still works. The wait helpers count replies or step the clocks until a condition holds,
 * so counts must be taken before the action they measure.
 */
using Client.UI.Popups;
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.ZovivuDizero;
using H = Client.Games.Draw.ZovivuDizeroTimer.HistoryBuilder;
using Panel = Client.Games.Draw.ZovivuDizeroInfoPanel;
using Scene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The bet history, the session report and the board accordion; and one table of bad replies and inputs the screen survives.</summary>
public sealed class SidePanelsAndBadInputTests : ZovivuDizeroTest
{
    /// <summary>
    /// A changed copy of the short settings; the history-amounts test shortens the pause to 1
    /// second again, because it may play up to ten rounds.
    /// </summary>
    private static readonly ZovivuDizeroSettings Room = Short with { MinBet = 1, DoubleMinBet = 1, TripleMinBet = 1, PauseSeconds = 20 };

    /// <summary>
    /// Counts the replies already sent before acting, then waits for one more: with two on record
    /// it waits for the third. Counting after the action could take in the new reply and wait for
    /// one that never comes.
    /// </summary>
    private void Ask(string command, Action act)
    {
        int before = Recorder.Replies.Count(r => r.Command == command && r.Fate == "sent");
        act();
        AwaitReplies(command, before + 1);
    }

    /// <summary>
    /// Panel indexes used with it are 0 for singles, 1 for doubles and 2 for triples.
    /// </summary>
    private BettingPanelsLayout Layout => Host.Get("BoardLayout").GetComponent<BettingPanelsLayout>()!;

    /// <summary>
    /// The history is asked on every show, a row asks its session's singles, and a kind toggled while another kind's
    /// bets are on their way is asked too: the earlier kind's answer is passed over and the popup shows the toggled
    /// kind's bets. A kind whose answer is lost leaves the toggles asking once the client has given it up.
    /// </summary>
    [Fact]
    public void TheHistory_IsAskedOnEveryShow_ARowAsksItsSinglesFirst_AndAKindToggledWhileAnotherIsOnItsWay_IsAskedAndShown()
    {
        EnterScreen(Room);
        // One number per kind, each of a different length, so the report shown later tells by
        // itself which kind it belongs to. The stakes add up to 10 + 20 + 30 = 60, the row's total
        // below.
        Assert.True(Bets.AddBet(BetType.Single, 4, 10));
        Assert.True(Bets.AddBet(BetType.Double, 44, 20));
        Assert.True(Bets.AddBet(BetType.Triple, 444, 30));
        Play(10);
        Assert.Equal(1, Table.Draws);
        int asked = Recorder.CountOf(HistoryData.Command);
        // The popup is closed and opened again to show that the second opening asks the server
        // anew instead of reusing the first answer.
        Ask(HistoryData.Command, () => Host.Click(Scene.HistoryButton));
        Host.Click(H.Close);
        Ask(HistoryData.Command, () => Host.Click(Scene.HistoryButton));
        Assert.Equal(asked + 2, Recorder.CountOf(HistoryData.Command));
        // The first child is not a session's row and is skipped; one draw must leave exactly one
        // row after it.
        var rows = Host.Get(H.Rows).Children.Skip(1).ToList();
        var row = Assert.Single(rows).GetComponent<BetHistoryItem>()!;
        Assert.Equal(60, row.totalBet);

        string[] Shown() => Host.Get(H.ReportRows).Children.Skip(1).Select(c => c.GetComponent<SessionReportItemList>()!.betNumber).ToArray();
        // Counts back from the newest request: 1 is the last one sent, 2 the one before it.
        int Kind(int fromLast) => Recorder.RequestsOf(SessionReport.Command)[^fromLast].Params.GetInt("bet_type");
        Ask(SessionReport.Command, () => Host.Click(rows[0]));
        Assert.Equal(1, Kind(1));
        Assert.True(Host.Get(H.Report).ActiveSelf);
        Assert.Equal(["4"], Shown());
        Assert.False(Host.Get(H.ReportEmpty).ActiveSelf);

        Sandbox.GameServer.HeldReplies Toggle(int kind)
        {
            // The hold has to be in place before the click, or the reply could slip through.
            // Waiting for one held reply then proves that the request reached the server.
            var held = Scenario.HoldReply(SessionReport.Command);
            Host.Click(H.KindToggle(kind));
            Pump(() => held.Holding == 1, "the report of kind " + kind + " held");
            return held;
        }
        string[] Answer(Sandbox.GameServer.HeldReplies held)
        {
            // The release waits until the client has handled the reply; the extra frame lets the
            // popup put its rows up before they are read.
            ReleaseAndHear(held, SessionReport.Command, "the held report handled");
            Host.Frame();
            return Shown();
        }
        var doubles = Toggle(2);
        var triples = Toggle(3);
        // Both requests are out at once, so the second toggle was not swallowed while the first
        // waited.
        Assert.Equal((2, 3), (Kind(2), Kind(1)));
        // The doubles' answer comes when triples are already chosen, so the singles' row stays;
        // only the triples' answer replaces it.
        Assert.Equal(["4"], Answer(doubles));
        Assert.Equal(["444"], Answer(triples));

        // A kind whose answer is lost: once the client gives it up, a toast says so and the next kind toggled is asked and shown.
        Scenario.DropReply(SessionReport.Command, times: 1);
        // Waiting for the request before moving the clock makes sure the client's wait has
        // started. One second more than its timeout then ends that wait.
        int sent = Recorder.CountOf(SessionReport.Command);
        Host.Click(H.KindToggle(2));
        Pump(() => Recorder.CountOf(SessionReport.Command) == sent + 1, "the toggle's request");
        StepClient(SFS.ExtensionTimeoutSeconds + 1);
        // The toast may still be queued or already on screen, so the text is looked for in both
        // places; a missing toast node counts as an empty text.
        Assert.Contains(Panel.NoReplyText, Client.UI.Toasts.Toast.msgs.Concat([Host.Find("ToastText")?.GetComponent<Text>()?.Value ?? ""]));
        Ask(SessionReport.Command, () => Host.Click(H.KindToggle(1)));
        Assert.Equal(1, Kind(1));
        Assert.Equal(["4"], Shown());
    }

    /// <summary>
    /// A session's bets answered after another history row was tapped are not drawn: nothing covers the history while a
    /// row's report is on its way, so a person can tap one session and then another before the first one's bets come.
    /// </summary>
    [Fact]
    public void ASessionReportAnsweredAfterAnotherRowWasTapped_IsNotShown_AndThePopupShowsTheLastRow()
    {
        EnterScreen(Room);
        // Two sessions, each with its own single.
        var singles = new Dictionary<string, string>();
        for (int round = 0; round < 2; round++)
        {
            var before = GameSession.sessionId;
            // Tries once a second, at most 60 times. In the second round the session check comes
            // first and short-circuits, so no bet is tried until the session id has changed. The
            // loop stops at the first accepted bet, which leaves one chip per session: single 4,
            // then single 7.
            for (int i = 0; i < 60 && (round > 0 && GameSession.sessionId == before || !Bets.AddBet(BetType.Single, 4 + 3 * round, 10)); i++) Play(1);
            singles[GameSession.sessionId] = (4 + 3 * round).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Stays in this round until its draw, so the next pass starts from a session that is
            // already settled.
            for (int i = 0; i < 60 && Table.Draws == round; i++) Play(1);
            Assert.Equal(round + 1, Table.Draws);
        }
        Assert.Equal(2, singles.Count);
        Ask(HistoryData.Command, () => Host.Click(Scene.HistoryButton));
        var rows = Host.Get(H.Rows).Children.Skip(1).ToList();
        Assert.Equal(2, rows.Count);
        // The expected number is looked up by the row's own session id, so the test does not
        // depend on the order of the rows.
        string Single(Node row) => singles[row.GetComponent<BetHistoryItem>()!.sessionId];
        // A closed report counts as empty, so rows left in a hidden popup are not taken for shown
        // ones.
        string[] Shown() => Host.Get(H.Report).ActiveSelf
            ? Host.Get(H.ReportRows).Children.Skip(1).Select(c => c.GetComponent<SessionReportItemList>()!.betNumber).ToArray()
            : [];
        Sandbox.GameServer.HeldReplies Tap(Node row)
        {
            var held = Scenario.HoldReply(SessionReport.Command);
            Host.Click(row);
            Pump(() => held.Holding == 1, "the report of session " + row.GetComponent<BetHistoryItem>()!.sessionId + " held");
            return held;
        }
        string[] Answer(Sandbox.GameServer.HeldReplies held)
        {
            ReleaseAndHear(held, SessionReport.Command, "the held report handled");
            Host.Frame();
            return Shown();
        }
        var first = Tap(rows[0]);
        var second = Tap(rows[1]);
        // The first row's answer arrives after the second tap and must leave nothing on show; the
        // second row's answer then opens the report.
        Assert.Empty(Answer(first));
        Assert.Equal([Single(rows[1])], Answer(second));
        // Guards the check above: with equal numbers, the wrong session's report would pass as the
        // right one.
        Assert.NotEqual(Single(rows[0]), Single(rows[1]));
    }

    /// <summary>
    /// Each history row is what its session took and paid, as the account saw it: the stake the send charged, the win the
    /// draw paid (the bonus in it, its number marked "2X"), 0 for a lost session; newest first, the last one included.
    /// </summary>
    [Fact]
    public void TheHistory_ShowsWhatEachSessionTookAndPaid_TheBonusInTheWin_NewestFirst()
    {
        EnterScreen(Room with { PauseSeconds = 1 });
        var played = new List<(string Session, double Bet, double Back)>();
        bool bonus = false;
        // Plays on until there has been both a lost session and one with a bonus, at most ten
        // rounds; the two assertions after the loop fail if either is still missing.
        for (int round = 0; round < 10 && !(bonus && played.Any(p => p.Back == 0)); round++)
        {
            var session = GameSession.sessionId;
            // The balance is read at three points: before the chips, after the send and after the
            // draw. The first difference is the stake and the second the win, both taken from the
            // account and not from the client's own figures.
            double before = AccountBalance;
            // The first session a double that loses on this seed, the others every single: one of them wins.
            if (round == 0) Host.Click(Scene.ButtonName(BetType.Double, 47));
            else
            {
                // A click on an open panel's header would fold it, so the header is clicked only
                // when the singles are shut. The wait for the doubles to vanish lets the fold
                // finish before the numbers are clicked.
                if (!Layout.IsOpen(0))
                {
                    Host.Click(Scene.SinglesHeader);
                    Play(() => !Host.Get(Scene.DoublesBoard).ActiveSelf, "the singles open");
                }
                for (int d = 0; d < 10; d++) Host.Click(Scene.ButtonName(BetType.Single, d));
            }
            // Counted before the wait, so that earlier rounds' sends are not taken for this one.
            int sent = Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.InsertPlayerBettingData && r.Fate == "sent");
            Play(() => Recorder.Replies.Count(r => r.Command == ZovivuDizeroCommands.InsertPlayerBettingData && r.Fate == "sent") > sent, "the bets sent");
            double charged = AccountBalance;
            Play(() => Table.Draws == round + 1, "the draw of round " + round);
            played.Add((session, before - charged, AccountBalance - charged));
            var (_, bet, back) = played[^1];
            Assert.True(bet > 0);
            // From the second round on every single is covered, so a round without a win would be
            // wrong.
            if (round > 0) Assert.True(back > 0);
            // Ten equal chips return nine chips' worth on a plain win, 0.9 of the bet. With chips
            // of 10 that is 90 of 100, and 180 with the bonus; the 0.001 keeps rounding from
            // turning a plain 90 into a bonus.
            bonus |= back > 0.9 * bet + 0.001;
            // The next round's clicks need a new session with betting open; the session id alone
            // could change while the bets are still locked.
            Play(() => GameSession.sessionId != session && !Bets.locked, "the session after round " + round);
        }
        Assert.True(bonus, "a session with a bonus");
        Assert.Contains(played, p => p.Back == 0);

        Ask(HistoryData.Command, () => Host.Click(Scene.HistoryButton));
        var rows = Host.Get(H.Rows).Children.Skip(1).Select(c => c.GetComponent<BetHistoryItem>()!).ToList();
        // The rounds were collected oldest first, while the popup lists the newest first.
        played.Reverse();
        Assert.Equal(played.Select(p => p.Session), rows.Select(r => r.sessionId));
        Assert.Equal(played.Select(p => BetWinAmount.Plain(p.Bet)), rows.Select(r => r.totalBetText!.Value));
        Assert.Equal(played.Select(p => BetWinAmount.Plain(p.Back)), rows.Select(r => r.totalWinText!.Value));
        // The singles pay 9 for the one that wins; a bonus session pays that twice, and its number says "2X".
        Assert.Equal(played.Select(p => p.Back > 0.9 * p.Bet + 0.001 ? " - 2X" : " - 1X"), rows.Select(r => r.winNumberText!.Value[^5..]));
    }

    /// <summary>
    /// Hides the inherited member of the same name, which gives the popup on show; here it reads a
    /// label's text by node name.
    /// </summary>
    private new string Shown(string node) => Host.Get(node).GetComponent<Text>()!.Value;

    [Fact]
    public void AfterARound_TheNextSessionShowsEveryTotalAtZero_TheTopBarKeepsItsButtonsApart_AndMyBetsKeepsItsTimesInTheirCells()
    {
        EnterScreen(Room);
        DrawLayout.Apart(Host, Scene.SessionKey, Scene.SessionClock, Scene.InfoButton, Scene.HistoryButton, Scene.ExitButton);
        Host.Click(Scene.ButtonName(BetType.Double, 47));
        // Without this check the zeros below could come from a total that never moved.
        Assert.NotEqual("0", Shown(Scene.TotalPlayed));
        var session = GameSession.sessionKey;
        Play(() => Table.Draws == 1 && GameSession.sessionKey != session && !Bets.locked, "the session after the draw");
        // The label gets a wait of its own, because it may follow the session change a little
        // later.
        Play(() => Shown("DOUBLEPlayed") == "0", "the double total of the new session");
        Assert.Equal(["0", "0", "0", "0"], new[] { "SINGLEPlayed", "DOUBLEPlayed", "TRIPLEPlayed", Scene.TotalPlayed }.Select(Shown));

        Ask(HistoryData.Command, () => Host.Click(Scene.HistoryButton));
        // The first child is kept this time, so its cells are measured too; hence two children are
        // the least that include a round's row.
        var rows = Host.Get(H.Rows).Children.ToList();
        Assert.True(rows.Count >= 2, "My Bets holds no row of the round");
        foreach (var row in rows)
            foreach (var cell in row.Children.Where(c => c.GetComponent<Text>() != null))
            {
                DrawLayout.Inside(Host, cell.Path, row.Path);
                DrawLayout.Fits(Host, cell.Path);
            }
    }

    /// <summary>
    /// Steps a quarter second at a time, up to 240 steps for the default 60 seconds. A condition
    /// that already holds costs no time, and the check after the loop still counts one met in the
    /// very last step.
    /// </summary>
    private void Play(Func<bool> until, string what, double most = 60)
    {
        for (double t = 0; t < most && !until(); t += 0.25) Play(0.25);
        Assert.True(until(), what);
    }

    [Fact]
    public void TheAccordion_OpensOnePanel_AndTheWheelsCloseThemAll()
    {
        EnterScreen(Long);
        var layout = Layout;
        Assert.True(layout.IsOpen(1));
        Host.Click(Scene.SinglesHeader);
        Assert.True(layout.IsOpen(0));
        Assert.False(layout.IsOpen(1));
        Assert.True(Host.Get(Scene.SinglesHeader + "Open").ActiveSelf);
        Assert.False(Host.Get(Scene.DoublesHeader + "Open").ActiveSelf);
        // The boards fold over half a second: the doubles shut toward their top edge while the singles open.
        Host.Step(0.25);
        var singles = Host.Get(Scene.SinglesBoard);
        var doubles = Host.Get(Scene.DoublesBoard);
        // Halfway through the fold both heights must lie strictly between shut and the full 420,
        // which shows that the boards move together and do not jump.
        Assert.InRange(singles.Rect.Size.Y, 20, 400);
        Assert.InRange(doubles.Rect.Size.Y, 20, 400);
        Assert.True(doubles.ActiveSelf);
        // Brings the total to 0.55 seconds, just past the half second the fold takes.
        Host.Step(0.3);
        Assert.Equal(420, singles.Rect.Size.Y, 0.01);
        Assert.False(doubles.ActiveSelf);
        Host.Click(Scene.ButtonName(BetType.Single, 4));
        Assert.Equal(20, Bets.GetBet(BetType.Single, 4));
        // The header of an open panel closes it and opens no other in its place.
        Host.Click(Scene.SinglesHeader);
        Assert.False(layout.IsOpen(0));
        Host.Click(Scene.TriplesHeader);
        Assert.True(layout.IsOpen(2));
        // Triples are open at this moment, so the spin has a panel to close.
        Wheels.Spin();
        Assert.False(layout.IsOpen(0) || layout.IsOpen(1) || layout.IsOpen(2));
        Assert.False(Host.Get(Scene.TriplesHeader + "Open").ActiveSelf);
    }

    /// <summary>A bad input: how it reaches the screen and the log line it must leave.</summary>
    public sealed record Bad(string Name, Action<SidePanelsAndBadInputTests> Feed, string Logged)
    {
        /// <summary>
        /// Gives the test runner a short name for each case.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Builds a ticket list reply. The totals and times follow the number of ids, while numbers and
    /// amounts come as given, so a case can make the arrays disagree in length. One string holds a
    /// ticket's parts separated by commas.
    /// </summary>
    private static ParamObject Tickets(string[] ids, string[] numbers, string[] amounts) => new ParamObject().PutBool("dbResult", true)
        .PutUtfStringArray("tickets", ids).PutUtfStringArray("betNumbers", numbers).PutUtfStringArray("betAmts", amounts)
        .PutDoubleArray("totalBet", ids.Select(_ => 10d)).PutUtfStringArray("ticketTime", ids.Select(_ => "10:00"));

    /// <summary>
    /// Each case checks its own effect on the screen and closes the window it opened, since the
    /// theory clicks the board afterwards.
    /// </summary>
    public static TheoryData<Bad> BadInputs =>
    [
        new("the winning number of a session not drawn yet", t =>
        {
            t.Scenario.AnswerWith("GetGameHistory", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("sessionId", ["77"]).PutUtfStringArray("winNumber", ["-"]));
            // The details reply is set up beforehand, because the undrawn session's row must still
            // lead to its ticket details.
            t.Scenario.AnswerWith("GetTicketBetInfo", new ParamObject().PutBool("dbResult", true).PutUtfStringArray("betNumber", ["5"]).PutIntArray("betAmount", [1]));
            t.Host.Click(Scene.InfoButton);
            t.Ask("GetGameHistory", () => t.Host.Click(Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder.HistoryTab));
            t.Host.Click(Panel.instance!.Rows<ZovivuDizeroHistoryItemList>(Panel.instance.historyParent).Single().Node);
            t.Ask("GetTicketBetInfo", () => t.Host.Click(Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder.Details));
            Assert.Equal("5", Panel.instance.Rows<TCDetailsItemList1>(Panel.instance.detailsParent).Single().betNumber);
            t.Host.Click(Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder.Close);
        }, "is not a number (not drawn yet?)"),
        new("a non-numeric \"betAmts\" part", t =>
        {
            t.Scenario.AnswerWith("GetCurrentSessionTickets", Tickets(["T1"], ["1,2"], ["10,x"]));
            t.Host.Click(Scene.InfoButton);
            t.Ask("GetCurrentSessionTickets", () => t.Host.Click(Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder.TicketsTab));
            var row = Panel.instance!.Rows<TCCurrentBetItemList>(Panel.instance.currentBetsParent).Single();
            t.Host.Click(row.Node);
            // The unreadable part becomes 0 and keeps its place, so "10,x" gives 10 and 0 and each
            // amount still belongs to its number.
            Assert.Equal([10d, 0d], GameplayServerEvents.LoadBetPlacedData.points);
            t.Host.Click(Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder.Close);
        }, "\"x\" of \"betAmts\" is not a number"),
        new("\"tickets\" longer than \"betNumbers\"", t =>
        {
            t.Scenario.AnswerWith("GetCurrentSessionTickets", Tickets(["T1", "T2", "T3"], ["1"], ["10"]));
            t.Ask("GetCurrentSessionTickets", Panel.getCurrentBets);
            var rows = Panel.instance!.Rows<TCCurrentBetItemList>(Panel.instance.currentBetsParent).ToList();
            // Every id gets a row; the third has no numbers in the reply and shows "0".
            Assert.Equal(3, rows.Count);
            Assert.Equal("0", rows[2].betNumber);
        }, "but \"betNumbers\" only 1"),
        new("a 500-character claim id", t =>
        {
            GameplayUI.canClaim = true;
            t.Host.Click(Scene.InfoButton);
            t.Host.Type(Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder.ClaimField, new string('9', 500));
            t.Host.Click(Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder.ClaimButton);
            // The overlong id is wiped from the field. A popup may or may not come up, and one
            // that does is closed before the window.
            Assert.Equal("", Panel.instance!.claimText!.Value);
            if (Popup.IsShown) t.Host.ClickShown(PopupLayouts.SingleButton);
            t.Host.Click(Client.Games.Draw.ZovivuDizeroTimer.InfoWindowBuilder.Close);
        }, "a ticket id of 500 characters"),
        new("a reply without \"dbResult\"", t =>
        {
            t.Scenario.AnswerWith("GetGameHistory", new ParamObject().PutUtfStringArray("sessionId", ["1"]));
            t.Ask("GetGameHistory", () => Panel.GetGameHistory(0));
            // The reply does carry a session id, so an empty list shows that the whole reply was
            // passed over.
            Assert.Empty(Panel.instance!.Rows<ZovivuDizeroHistoryItemList>(Panel.instance.historyParent));
        }, "without \"dbResult\" is not read"),
        new("an unknown gift key and multiplier", t =>
        {
            GameplayServerEvents.HandleWinner(new ParamObject().PutDouble("winAmt", 9).PutUtfString("gift", "unicorn"), null);
            // Set before the spin, so that the badge meets a multiplier it has no picture for.
            GameSession.bonusMultiplier = 7;
            Wheels.UpdateNumbersHistory("100", true);
            Wheels.Spin();
            t.StepClient(19);
            Assert.True(t.Host.Get(Scene.GiftNotice).ActiveSelf);
            Assert.Same(BonusSprites.Transparent, t.Host.Get("BonusBadge").GetComponent<Image>()!.Sprite);
            // The gift's log line is checked here, because the case's expected line can name only
            // one of the two.
            Assert.True(t.Host.Logs.Contains("no gift picture for \"unicorn\""));
        }, "no badge for the multiplier 7"),
    ];

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void ABadInput_IsLogged_AndTheScreenStaysUsable(Bad bad)
    {
        EnterScreen(Long, () =>
        {
            GameStatics.roomToJoin = "print";
            GameStatics.type = "non";
        });
        bad.Feed(this);
        Assert.True(Host.Logs.Contains(bad.Logged), "not logged: " + bad.Logged);
        Host.Frames(2);
        // A case may have folded the boards, as the wheel spin does, so the doubles are opened
        // again before one of their numbers is clicked.
        if (!Layout.IsOpen(1)) Layout.SelectPanel(1, 0);
        Client.UI.Popups.Popup.Dismiss();
        double before = Bets.GetBet(BetType.Double, 60);
        Host.Click(Scene.ButtonName(BetType.Double, 60));
        // Compared with the bet from before the click, since no fixed amount is assumed; when
        // betting is locked, an unchanged bet passes as well.
        Assert.True(Bets.GetBet(BetType.Double, 60) > before || Bets.locked);
    }
}
