/*
 * Measures where the timed table's panels, labels and buttons land on screen and fails when one
 * leaves its frame or covers another. A test opens the table under a copy's key, brings the wanted
 * panel up by clicks or pushed replies, then compares screen bounds taken from the live nodes. The
 * agent's history and the betting panel need a real round, so those tests turn the bots off, open
 * the sandbox's own table and move the clock in quarter seconds until a betting window opens.
 * ShownParts gathers the readable or pressable nodes for the overlap checks of the top bar and the
 * betting panel.
 */
using Client.Games.AndarBahar.Timer;
using Contracts.AndarBahar;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Families.AndarBahar;

namespace Client.Tests.Games.AndarBahar.Timer;

/// <summary>The timed table's panels laid out in the window, in either copy: every part inside its frame and clear of the others.</summary>
public sealed class TimerLayoutTests : TimerTest
{
    [Theory]
    [MemberData(nameof(Copies))]
    public void TheInformation_HoldsItsLimitsRulesAndOk_InsideItsPanel_EachClearOfTheOthers(string key)
    {
        OpenQuiet(key);
        Push("Info", Info());
        Host.Click(TimerScene.InfoButton);
        Assert.True(Host.IsActive(TimerScene.InfoPopup));
        var panel = Host.Get(TimerScene.InfoPopup + "Box").Rect.ScreenBounds;
        var rules = Host.Get(TimerScene.InfoPopup + "Text");
        var text = rules.GetComponent<Text>()!;
        var box = rules.Rect.ScreenBounds;
        // The wrapped rules fit their band, which lies inside the panel.
        Assert.True(text.PreferredHeight <= box.Height, $"the rules take {text.PreferredHeight} of a {box.Height} band");
        Assert.True(ScreenBoxes.Inside(box, panel), $"the rules' band {box} leaves the panel {panel}");
        var parts = new List<(string Name, Rect Box)> { ("the rules", box), ("OK", Host.Get(TimerScene.InfoPopup + "Ok").Rect.ScreenBounds) };
        for (int i = 0; i < 3; i++) parts.Add(("limit " + i, Host.Get(TimerScene.InfoPopup + "Value" + i).Rect.ScreenBounds));
        // Each part is held against the four others, found by name, so the names in the list have
        // to stay distinct or two parts sharing one would skip each other.
        foreach (var (name, b) in parts)
        {
            Assert.True(ScreenBoxes.Inside(b, panel), $"{name} at {b} leaves the panel {panel}");
            foreach (var (other, o) in parts.Where(p => p.Name != name))
                Assert.False(ScreenBoxes.Overlap(b, o), $"{name} at {b} lies over {other} at {o}");
        }
        Host.Click(TimerScene.InfoPopup + "Ok");
        Assert.False(Host.IsActive(TimerScene.InfoPopup));
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheSettings_HoldTheirFourSwitchesAndClose_InsideTheirPanel_EachClearOfTheOthers(string key)
    {
        OpenQuiet(key);
        SoundPanelChecks.HoldsItsSwitchesAndClose(Host, TimerScene.SettingsButton, TimerScene.SettingsPopup);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheTopBarsButtons_StandApart(string key)
    {
        OpenQuiet(key);
        string[] buttons = [TimerScene.SettingsButton, TimerScene.InfoButton, TimerScene.LobbyButton];
        var boxes = buttons.Select(b => Host.Get(b).Rect.ScreenBounds).ToArray();
        // The array runs from left to right, and the gap is the next left edge minus the previous
        // right edge. A button ending at 100 needs its neighbour to start at 108 or later; buttons
        // that overlap or change places give a negative gap and fail too. Height plays no part.
        for (int i = 1; i < boxes.Length; i++)
            Assert.True(boxes[i].X - boxes[i - 1].XMax >= 8, $"{buttons[i - 1]} ({boxes[i - 1]}) touches {buttons[i]} ({boxes[i]})");
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void TheTopBar_ShowsTheLongestNameAndALargeBalance_EachWholeInItsBox_ClearOfTheOthers(string key)
    {
        // A name of the greatest length the login allows, made of a wide letter, is the hardest
        // fit for the label. The account has to exist before the table is opened under that name.
        var longName = new string('W', Client.Shell.Login.LoginServer.UserNameLimit);
        Sandbox.Accounts.AddPlayer(longName, "secret1", 9_999_999.99);
        OpenQuiet(key, longName);
        var bar = Host.Get("TopBar");
        foreach (var (name, shown) in new[] { (TimerScene.PlayerName, longName), (TimerScene.Balance, "9999999.99") })
        {
            var label = Host.Get(name);
            Assert.Equal(shown, Host.TextOf(name));
            // The label's box alone can't reveal text that spills out of it, so the text is
            // measured apart from the box checks below.
            Assert.Null(ScreenBoxes.Overrun(label.GetComponent<Text>()!));
            var box = label.Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(box, bar.Rect.ScreenBounds), $"{name} at {box} leaves the top bar");
            // Only texts and buttons count as covered, so the bar's own background or other
            // artwork under the label doesn't trip the check.
            var covered = ShownParts(bar).Where(o => o != label && ScreenBoxes.Overlap(box, o.Rect.ScreenBounds)).Select(o => o.Name).ToList();
            Assert.True(covered.Count == 0, $"{name} at {box} lies over {string.Join(", ", covered)}");
        }
    }

    /// <summary>What a player reads or presses in <paramref name="node"/>, shown: a text with something in it or a button.</summary>
    private static IEnumerable<Node> ShownParts(Node node)
    {
        // An inactive node ends its whole branch, as nothing below it can be active in the
        // hierarchy either.
        if (!node.ActiveInHierarchy) yield break;
        // An empty text is passed over because the player sees nothing there. A button with a
        // caption in a child node yields both nodes, so callers comparing pairs must allow for one
        // lying inside the other.
        if (node.GetComponent<Text>() is { Value.Length: > 0 } || node.GetComponent<Button>() != null) yield return node;
        foreach (var child in node.Children)
            foreach (var part in ShownParts(child)) yield return part;
    }

    /// <summary>
    /// An agent's tickets of a game played, on the agent panel's History tab: every cell's text (the sale's date
    /// and time among them) stands whole inside its column.
    /// </summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void TheAgentsHistory_ShowsEveryCellWhole_TheTicketsTimeAmongThem(string key)
    {
        Server.BotsBet = false;
        Open(key, AndarBaharTimerFamily.TableName, "demoagent", true);
        // More than 3 seconds must remain so that the clicks that follow land before the window
        // closes.
        bool Window() => Host.IsActive(TimerScene.BetPanel) && Turn is { Counting: true, Remaining: > 3 };
        for (double t = 0; t < 90 && !Window(); t += 0.25) Advance(0.25);
        Assert.True(Window(), "a betting window opens");
        // Taken before the sale, so the wait below ends on a payment made after it and not on an
        // earlier game's.
        int paid = Server.GamesPaid;
        // One press on each side makes the sale two tickets, which is where the two history rows
        // expected below come from.
        Host.Click(TimerScene.AgentAndarPlus);
        Host.Click(TimerScene.AgentBaharPlus);
        Host.Click(TimerScene.AgentSell);
        for (double t = 0; t < 120 && Server.GamesPaid == paid; t += 0.25) Advance(0.25);
        Assert.True(Server.GamesPaid > paid, "the game is paid");
        Host.Click(TimerScene.AgentButton);
        Host.Click(TimerAgentScene.HistoryTab);
        var list = Host.Get(TimerAgentScene.HistoryList);
        // Looked up afresh at each call, since the rows appear only some time after the tab is
        // pressed.
        List<Node> Rows() => list.SelfAndDescendants().Where(n => n.ActiveInHierarchy && n.GetComponent<TimerHistoryRow>() != null).ToList();
        for (double t = 0; t < 10 && Rows().Count < 2; t += 0.25) Advance(0.25);
        Host.Frames(2);
        var rows = Rows();
        Assert.Equal(2, rows.Count);
        // Nodes without a text give null here, and OfType drops them.
        foreach (var text in rows.SelectMany(r => r.SelfAndDescendants()).Select(n => n.GetComponent<Text>()).OfType<Text>())
        {
            Assert.NotEqual("", text.Value);
            var cell = text.Node.Rect.ScreenBounds;
            // Compares the width the text asks for with the width its column gives; the node's
            // bounds alone would look right even with the text cut off.
            Assert.True(text.PreferredWidth <= cell.Width, $"'{text.Value}' takes {text.PreferredWidth} of its column's {cell.Width}");
        }
    }

    /// <summary>The andar and bahar piles and the mark round the winning one lie on the felt, inside its rounded ends.</summary>
    [Theory]
    [MemberData(nameof(Copies))]
    public void ThePiles_AndTheirWinMarks_StayOnTheFelt(string key)
    {
        OpenQuiet(key);
        // No game is won in this test, so both marks are switched on by hand, and the frame after
        // that lets them be laid out before they are measured.
        foreach (var mark in new[] { TimerScene.AndarMark, TimerScene.BaharMark }) Host.Get(mark).SetActive(true);
        Host.Frame();
        var feltImage = Host.Get("TableFelt").GetComponent<Image>()!;
        var felt = feltImage.Node.Rect.ScreenBounds;
        foreach (var name in new[] { "AndarArea", "BaharArea", TimerScene.AndarMark, TimerScene.BaharMark })
        {
            var image = Host.Get(name).GetComponent<Image>()!;
            var box = image.Node.Rect.ScreenBounds;
            // Both corner radii go in because the felt's ends are round: a box can lie within the
            // felt's rectangle and still have a corner poking out past the curve.
            Assert.True(ScreenBoxes.InsideRounded(box, image.CornerRadius, felt, feltImage.CornerRadius),
                $"{key}: {name} {box} crosses the felt's rim (the felt {felt}, its ends of radius {feltImage.CornerRadius})");
        }
    }

    /// <summary>
    /// The flag chooses the agent's terminal over the player's, whose betting controls differ, so
    /// each copy is measured twice.
    /// </summary>
    public static TheoryData<string, bool> CopiesAndTerminals => new()
    {
        { TimerCopy.PrimaryKey, false }, { TimerCopy.PrimaryKey, true }, { TimerCopy.MobileKey, false }, { TimerCopy.MobileKey, true },
    };

    [Theory]
    [MemberData(nameof(CopiesAndTerminals))]
    public void TheBettingPanel_InAWindow_ShowsItsCountdownStakeAndControls_InsideIt_EachClearOfTheOthers(string key, bool agent)
    {
        Server.BotsBet = false;
        Open(key, AndarBaharTimerFamily.TableName, agent ? "demoagent" : Player, agent);
        // The countdown's text must be filled in as well, because ShownParts leaves out empty
        // texts and the test later demands PanelTimerText among the parts.
        bool Window() => Host.IsActive(TimerScene.BetPanel) && Turn is { Counting: true, Remaining: > 3 } && Host.TextOf("PanelTimerText").Length > 0;
        for (double t = 0; t < 90 && !Window(); t += 0.25) Advance(0.25);
        Assert.True(Window(), "a betting window opens");
        if (agent)
        {
            Host.Click(TimerScene.AgentAndarPlus);
            Host.Click(TimerScene.AgentBaharPlus);
            // Shows that the plus button took effect before the sale; with a figure still at 0
            // there would be no second ticket to wait for.
            Assert.NotEqual("0", Host.TextOf(TimerScene.AgentBaharText));
            Host.Click(TimerScene.AgentSell);
            // The sale is answered by the server, so the clock is moved until both tickets, one
            // for each side, have come back.
            for (double t = 0; t < 10 && Copy.LoadAgentBetPlaced.ticketId.Length < 2; t += 0.25) Advance(0.25);
            Assert.Equal(2, Copy.LoadAgentBetPlaced.ticketId.Length);
        }
        else
        {
            Host.Click(TimerScene.ChipPrefix + "0");
            Host.Click(TimerScene.AndarBet);
            // The clock isn't moved between the presses and this check, so the stake has to show
            // at once, without waiting for the window to close.
            Assert.NotEqual("", Host.TextOf(TimerScene.PlayPoints));
        }
        // The stake's caption stands only over a stake.
        Assert.False(Host.IsActive(TimerScene.PlayPoints + "Caption") && Host.TextOf(TimerScene.PlayPoints).Length == 0, "STAKE over no figure");
        var panel = Host.Get(TimerScene.BetPanel);
        var frame = panel.Rect.ScreenBounds;
        // The panel is the frame the parts are measured against, so it is never one of the parts
        // itself.
        var parts = ShownParts(panel).Where(p => p != panel).ToList();
        Assert.Contains(parts, p => p.Name == "PanelTimerText");
        // Climbs from the inner node's parent to the root, so a node doesn't count as within
        // itself. The overlap check uses it both ways to let a caption lie on its own button.
        static bool Within(Node inner, Node outer)
        {
            for (var n = inner.Parent; n != null; n = n.Parent)
                if (n == outer) return true;
            return false;
        }
        foreach (var part in parts)
        {
            var box = part.Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(box, frame), $"{part.Name} at {box} leaves the panel {frame}");
            var covered = parts.Where(o => o != part && !Within(o, part) && !Within(part, o) && ScreenBoxes.Overlap(box, o.Rect.ScreenBounds)).Select(o => o.Name).ToList();
            Assert.True(covered.Count == 0, $"{part.Name} at {box} lies over {string.Join(", ", covered)}");
        }
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void AnAgentsTopBar_ShowsTheRoundIdClearOfTickets_AndTheTicketsPanelsTitleStandsClearOfItsTabs(string key)
    {
        OpenQuiet(key, "demoagent", agent: true);
        // The round id is pushed by hand, so its text is known and no round has to be played.
        Push(AndarBaharCommands.GameSession, new ParamObject().PutUtfString(AndarBaharKeys.SessionId, "ABT-42"));
        Assert.Equal("ABT-42", Host.TextOf(TimerScene.SessionText));
        Assert.True(Host.IsActive(TimerScene.AgentButton));
        var round = Host.Get(TimerScene.SessionText);
        var box = round.Rect.ScreenBounds;
        var bar = Host.Get("TopBar");
        Assert.True(ScreenBoxes.Inside(box, bar.Rect.ScreenBounds), $"the round id at {box} leaves the top bar");
        // Direct children of the round id's node are left out as well, since they are meant to lie
        // on it.
        var covered = ShownParts(bar).Where(o => o != round && o.Parent != round && ScreenBoxes.Overlap(box, o.Rect.ScreenBounds)).Select(o => o.Name).ToList();
        Assert.True(covered.Count == 0, $"the round id at {box} lies under {string.Join(", ", covered)}");

        Host.Click(TimerScene.AgentButton);
        Assert.True(Host.IsActive(TimerAgentScene.Panel));
        var frame = Host.Get(TimerAgentScene.Panel + "Box").Rect.ScreenBounds;
        var title = Host.Get(TimerAgentScene.Panel + "Title").Rect.ScreenBounds;
        string[] tabs = [TimerAgentScene.CurrentTab, TimerAgentScene.HistoryTab, TimerAgentScene.ResultTab, TimerAgentScene.ReportTab];
        foreach (var tab in tabs)
        {
            var b = Host.Get(tab).Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(b, frame), $"{tab} at {b} leaves the panel {frame}");
            // Being inside the frame isn't enough for a tab, as the title's line lies in the same
            // frame.
            Assert.False(ScreenBoxes.Overlap(b, title), $"{tab} at {b} touches the title's line {title}");
        }
    }
}
