/*
 * Measures the panels of a multi-table tournament's details by their rectangles on the screen, and
 * checks some of their words. Every test starts with OpenTheFirstDetails, opens a further panel if
 * it needs one, lets the layout settle and then compares boxes. Texts must fit their own boxes and
 * keep clear of close buttons or tabs. ScreenBoxes.Overrun returns null for a text that fits and
 * otherwise the words for the failure message. Inked narrows a box to its letters where the whole
 * box would be too strict a measure.
 */
using Client.Games.Poker.Tournament;
using Client.Tests.Games.Poker.Lobby;
using Engine.Hosting;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Tests.Games.Poker.Tournament;

/// <summary>The panels a multi-table tournament's details open beside or over them: the schedule and the registered players.</summary>
public sealed class MttSidePanelsTests : PokerLobbyTest
{
    /// <summary>
    /// Leaves the first row's details open and settled. The tap waits for both rows and for the
    /// overlay to go down, and the final Settle lets later measurements read finished positions.
    /// </summary>
    private void OpenTheFirstDetails()
    {
        OpenLobby();
        Host.Click(Client.Games.Poker.Lobby.PokerLobbyScene.TabPrefix + 1);
        Wait(() => TournamentTableListManager.instance?.TournamentEntryList.Count == 2, "the two multi-table rows");
        Settle();
        Wait(() => !Lobby.LoaderShown, "the lobby's overlay down");
        Host.Click(TournamentTableListManager.instance!.TournamentEntryList[0].itemClickButton!);
        Wait(() => TournamentInfoDetails.instance is { Node.ActiveSelf: true }, "the detail panel");
        Settle();
    }

    [Fact]
    public void TheSchedule_ShowsEachOfItsFactsWholeInsideThePanel_ClearOfItsCloseButton()
    {
        OpenTheFirstDetails();
        Host.Click("MttTargetButton");
        // The first value must have text as well, because an empty label would fit any box and the
        // checks below would prove nothing.
        Wait(() => Host.IsActive(TournamentScene.TargetPanel) && Host.TextOf("TargetValue0").Length > 0, "the schedule");
        Settle();
        var panel = Host.Get(TournamentScene.TargetPanel).Rect.ScreenBounds;
        var close = Host.Get("TargetClose").Rect.ScreenBounds;
        // Goes through nine pairs of caption and value, numbered 0 to 8, and puts the name, text
        // and boxes in the message so that a failure shows which one is out of place.
        for (int i = 0; i < 9; i++)
            foreach (var name in new[] { "TargetCaption" + i, "TargetValue" + i })
            {
                var text = Host.Get(name).GetComponent<Engine.UI.Text>()!;
                var overrun = ScreenBoxes.Overrun(text);
                Assert.True(overrun == null, overrun);
                var box = text.Node.Rect.ScreenBounds;
                Assert.True(ScreenBoxes.Inside(box, panel), $"{name} \"{text.Value}\" {box} leaves the schedule {panel}");
                Assert.False(ScreenBoxes.Overlap(box, close), $"{name} {box} lies under the close button {close}");
            }
        Assert.StartsWith("Until ", Host.TextOf("TargetValue6"));
        Host.Click("TargetClose");
        Assert.False(Host.IsActive(TournamentScene.TargetPanel));
        // Closing the schedule must leave the details beneath it open.
        Assert.True(TournamentInfoDetails.instance!.Node.ActiveSelf);
    }

    /// <summary>The part of a one-line text's box its letters cover, as it is aligned there.</summary>
    private static Engine.Math.Rect Inked(Engine.UI.Text text)
    {
        // Assumes centred text. A box at X 100 and 400 wide with 120 of letters gives X 100 + (400
        // - 120) / 2 = 240 and width 120. Text wider than its box is capped to the box, and the
        // height stays the full box height.
        var box = text.Node.Rect.ScreenBounds;
        float w = MathF.Min(box.Width, text.PreferredWidth);
        return new Engine.Math.Rect(box.X + (box.Width - w) / 2, box.Y, w, box.Height);
    }

    [Fact]
    public void TheRegisteredPlayers_StandWithinTheWindow_TheirTitleClearOfTheCloseButton()
    {
        OpenTheFirstDetails();
        int answered = Recorder.Replies.Count(r => r.Command == T.MultiTableTourRegisteredPlayerList);
        Host.Click(TournamentScene.RegisteredButton);
        // Both the new reply and the visible panel are awaited, since the positions are read
        // straight afterwards.
        Wait(() => Recorder.Replies.Count(r => r.Command == T.MultiTableTourRegisteredPlayerList) > answered && Host.IsActive(TournamentScene.RegisteredPanel), "the registered players");
        Settle();
        var panel = Host.Get(TournamentScene.RegisteredPanel).Rect.ScreenBounds;
        var window = new Engine.Math.Rect(0, 0, Engine.Layout.Screen.Width, Engine.Layout.Screen.Height);
        Assert.True(ScreenBoxes.Inside(panel, window), $"the registered players {panel} leave the window {window}");
        var title = Host.Get("RegisteredTitle").GetComponent<Engine.UI.Text>()!;
        Assert.True(ScreenBoxes.Overrun(title) == null, ScreenBoxes.Overrun(title));
        // Compares the letters and not the title's whole box, whose blank ends may reach the
        // button without anything being covered.
        Assert.False(ScreenBoxes.Overlap(Inked(title), Host.Get("RegisteredClose").Rect.ScreenBounds), "the title runs under the close button");
        Host.Click("RegisteredClose");
        Assert.False(Host.IsActive(TournamentScene.RegisteredPanel));
    }
    [Fact]
    public void TheRegisteredPlayers_OfATournamentNobodyHasJoined_SaySo()
    {
        OpenTheFirstDetails();
        int answered = Recorder.Replies.Count(r => r.Command == T.MultiTableTourRegisteredPlayerList);
        Host.Click(TournamentScene.RegisteredButton);
        Wait(() => Recorder.Replies.Count(r => r.Command == T.MultiTableTourRegisteredPlayerList) > answered && Host.IsActive(TournamentScene.RegisteredPanel), "the registered players");
        Settle();
        Host.Frame();
        // The first child is there even when nobody has joined, so it is skipped. Children
        // destroyed or waiting to be are ignored too, as they can still be in the list.
        Assert.Empty(MttLists.instance!.mttRegPlayerParent!.Children.Skip(1).Where(c => !c.IsDestroyPending && !c.IsDestroyed));
        Assert.True(Host.IsActive(TournamentScene.RegisteredEmpty));
        Assert.Equal("No players registered yet.", Host.TextOf(TournamentScene.RegisteredEmpty));
        var note = Host.Get(TournamentScene.RegisteredEmpty).GetComponent<Engine.UI.Text>()!;
        Assert.True(ScreenBoxes.Overrun(note) == null, ScreenBoxes.Overrun(note));
        // Overrun compares the note with its own box, so this second check is needed to show that
        // the box lies within the panel.
        Assert.True(ScreenBoxes.Inside(note.Node.Rect.ScreenBounds, Host.Get(TournamentScene.RegisteredPanel).Rect.ScreenBounds), "the words leave the panel");
    }
    [Fact]
    public void The_details_state_line_stands_between_the_name_and_the_tabs()
    {
        OpenTheFirstDetails();
        Host.Frame();
        var state = Host.Get("MttDetailState").GetComponent<Engine.UI.Text>()!;
        Assert.Equal("REGISTERING", state.Value);
        var line = state.Node.Rect.ScreenBounds;
        // Y grows downwards: with a name box starting at 100 and 40 high, the state line must
        // start at 130 or lower.
        var name = Host.Get("MttDetailName").Rect.ScreenBounds;
        // All four tabs are compared, as the line could clear one and still run under another.
        for (int i = 0; i < 4; i++)
        {
            var tab = Host.Get(TournamentScene.MttTabPrefix + i).Rect.ScreenBounds;
            Assert.False(ScreenBoxes.Overlap(line, tab), $"the state line {line} runs under tab {i} {tab}");
        }
        // The name's letters, centred in its box, end above the line: the line starts in the box's lowest quarter or below.
        Assert.True(line.Y >= name.Y + name.Height * 0.75f, $"the state line {line} climbs into the name {name}");
        Assert.True(ScreenBoxes.Overrun(state) == null, ScreenBoxes.Overrun(state));
    }
}
