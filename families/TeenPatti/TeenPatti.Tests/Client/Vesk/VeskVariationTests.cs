/*
 * Checks how a table screen handles the round dealer's choice of variation, from the offer to the
 * choice made or lapsed. Most tests seat four players with SeatFour and push hand-made messages:
 * VariationType opens the chooser for the dealer or marks the dealer's seat for the others, and
 * VariationTypeChooseByUser ends it. The last test plays the same round at a sandbox table with a
 * bot as dealer. SeatFour has to run before an offer is pushed, since the offer names its dealer
 * only by position in the player list.
 */
using VariationsAlligment = Client.Games.TeenPatti.VariationsAlligment;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Engine.Input;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The round dealer's variation choice at the edition's table: the shared chooser for the dealer, the dealer's mark for the others.</summary>
public sealed class VeskVariationTests : VeskTableTest
{
    /// <summary>
    /// Tests rely on the order: the chooser's rows are numbered from 0, so Option1 is "joker" and
    /// Option2 "revolving joker".
    /// </summary>
    private static readonly string[] Four = ["classic", "joker", "revolving joker", "Muflis"];

    /// <summary>The player and Bea, Cal, Dev on seats 0 to 3, known to the controller; the lobby's theme is the edition's.</summary>
    private new void SeatFour()
    {
        var names = base.SeatFour();
        MyInfo.currentGameTheme_ForLobby = VariationsAlligment.VeskTheme;
        Teen_Patti.teen_patti!.CurrentPlayers.Clear();
        Teen_Patti.teen_patti.CurrentPlayers.AddRange(names);
    }

    /// <summary>
    /// Builds the offer with one flag for each of the four players, 1 for the dealer and 0 for the
    /// rest: dealer 2 gives 0, 0, 1, 0.
    /// </summary>
    private static ParamObject Offer(int dealer, params string[] list) => new ParamObject()
        .PutIntArray("whoIsDealer", Enumerable.Range(0, 4).Select(i => i == dealer ? 1 : 0).ToArray()).PutUtfStringArray("variationList", list);

    private bool Pushed(string command) => Recorder.Replies.Any(r => r.Command == command);

    /// <summary>
    /// Asked only for seats 1 to 4, the other players' places; seat 0 is the player's own.
    /// </summary>
    private bool Marked(int seat) => View.Seats[seat].selectingVariation!.ActiveSelf;

    [Theory]
    [InlineData(4)]
    [InlineData(2)]
    public void TheDealer_GetsOneRowPerName_AndNoSeatIsMarked(int offered)
    {
        SeatFour();
        Push("VariationType", Offer(0, Four[..offered]));
        Assert.True(Host.IsActive(GamePlay.VariationPanelNode));
        // Gives the chooser time to bring in its rows before they are counted.
        Step(1.5);
        Assert.Equal(offered, View.variationChooser!.RowsShown);
        Assert.Equal(Four[..offered], View.variationChooser.Offered);
        Assert.DoesNotContain(Enumerable.Range(1, 4), Marked);

        // Row 1 is "joker" in both cases, as the shorter offer holds the first two names.
        Host.Click(GamePlay.VariationPanelNode + "Option1");
        Settle();
        Assert.False(Host.IsActive(GamePlay.VariationPanelNode));
        Assert.Equal("joker", Teen_Patti.lastSelectedVariation);
        Pump(() => Recorder.RequestsOf("VariationTypeChooseByUser").Count > 0, "the choice sent");
        Assert.Equal("joker", Recorder.RequestsOf("VariationTypeChooseByUser").Single().Params.GetUtfString("variationType"));
    }

    /// <summary>
    /// A markedSeat of -1 equals no seat number, so the loop expects all four unmarked. In that
    /// case the dealer is the first name in the list, but seat 0 shows "Eve" and the player is
    /// "Zed", so neither the chooser nor a mark has an owner here.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, -1)]
    public void AnotherPlayer_SeesOnlyTheDealersMark_AndTheChoiceClearsIt(int dealer, int markedSeat)
    {
        SeatFour();
        // Seen from the others: the player is not the dealer unless the dealer is seat 0's own name.
        MyInfo.My_UserName = dealer == 0 ? "Zed" : Player;
        View.Seats[0].PlayerName = dealer == 0 ? "Eve" : Player;
        Push("VariationType", Offer(dealer, Four));
        Assert.False(Host.IsActive(GamePlay.VariationPanelNode));
        for (int s = 1; s < 5; s++) Assert.Equal(s == markedSeat, Marked(s));

        // The choice as the table announces it to all: it clears the mark, sets the current
        // variation and fills the tag.
        Push("VariationTypeChooseByUser", new ParamObject().PutUtfString("variationType", "Muflis"));
        Assert.DoesNotContain(Enumerable.Range(1, 4), Marked);
        Assert.Equal("Muflis", Teen_Patti.currentVariation);
        Assert.Equal("Muflis", Host.TextOf(GamePlay.VariationTagNode + "Text"));
    }

    [Fact]
    public void TheChoosersCountdown_StandsWholeInItsCorner_InsideThePanel()
    {
        SeatFour();
        Push("VariationType", Offer(0, Four));
        Step(1.5);
        var seconds = View.variationChooser!.countdownText!;
        Assert.StartsWith("00:", seconds.Value, StringComparison.Ordinal);
        Assert.True(seconds.BestFit, "the countdown is not set to shrink");
        // Null means the text fits its box; the checks below hold the box itself against the panel
        // and each of the four rows.
        Assert.Null(ScreenBoxes.Overrun(seconds));
        var box = seconds.Node.Rect.ScreenBounds;
        var panel = Host.Get(GamePlay.VariationPanelNode).Rect.ScreenBounds;
        Assert.True(ScreenBoxes.Inside(box, panel), $"the countdown {box} leaves the chooser {panel}");
        for (int k = 0; k < 4; k++)
        {
            var row = Host.Get(GamePlay.VariationPanelNode + "Option" + k).Rect.ScreenBounds;
            Assert.False(ScreenBoxes.Overlap(box, row), $"the countdown {box} runs into row {k} {row}");
        }
    }

    [Fact]
    public void Escape_WhileTheChooserAsks_OpensNoMenuUnderIt_AndTheChoiceStillGoes()
    {
        SeatFour();
        Push("VariationType", Offer(0, Four));
        Step(1.5);
        // Pressed while the chooser is open: the key must neither open the menu nor close the
        // chooser, and the row tapped afterwards must still be sent.
        Host.PressKey(Key.Escape);
        Host.Frames(2);
        Assert.False(Host.IsActive(GamePlay.MenuNode), "the back key opened the menu under the chooser");
        Assert.True(Host.IsActive(GamePlay.VariationPanelNode));
        Host.Click(GamePlay.VariationPanelNode + "Option2");
        Settle();
        Assert.False(Host.IsActive(GamePlay.VariationPanelNode));
        Pump(() => Recorder.RequestsOf("VariationTypeChooseByUser").Count > 0, "the choice sent");
        // The chooser gone, the back key opens the menu again.
        Host.PressKey(Key.Escape);
        Host.Frames(2);
        Assert.True(Host.IsActive(GamePlay.MenuNode));
    }

    [Fact]
    public void ALapsedCountdown_ClosesTheChooser_AndSendsNothing()
    {
        SeatFour();
        Push("VariationType", Offer(0, Four));
        // Stops half a second before the limit, where the chooser must still be open; the next
        // step ends half a second past it.
        Step(VariationsAlligment.ChooseSeconds - 0.5);
        Assert.True(Host.IsActive(GamePlay.VariationPanelNode));
        Step(1);
        Assert.False(Host.IsActive(GamePlay.VariationPanelNode));
        Assert.Empty(Recorder.RequestsOf("VariationTypeChooseByUser"));
    }

    /// <summary>
    /// The choice lapses after 3 seconds. A bot pausing 0.2 seconds answers in time with "joker",
    /// the one variation set; a bot pausing 30 seconds does not, and the round falls back to
    /// classic.
    /// </summary>
    [Theory]
    [InlineData(0.2, "joker", "Joker")]
    [InlineData(30, "classic", "Classic")]
    public void AtAVariationTable_TheBotDealersChoiceIsEchoedToAll_AndALapsedChoicePlaysClassic(double botPause, string played, string shown)
    {
        // The bot's choice, or the lapse, waits until the offer has been seen: the mark is looked at before it can clear.
        bool seen = false;
        // The table asks ChoiceHeld whether to wait, possibly from another thread, so the flag is
        // read and written through Volatile.
        OpenTable(bots: 1, more: s => s with { Variations = ["joker"], ChooseSeconds = 3, BotPauseSeconds = botPause, ChoiceHeld = () => !Volatile.Read(ref seen) });
        MyInfo.currentGameTheme_ForLobby = VariationsAlligment.VeskTheme;
        Pump(() => Pushed("VariationType"), "the variations offered");
        Settle();
        Assert.NotEqual(Player, MyInfo.Current_Dealer);
        Assert.False(Host.IsActive(GamePlay.VariationPanelNode));
        Assert.Contains(View.Seats, s => s.PlayerName == MyInfo.Current_Dealer && s.selectingVariation is { ActiveSelf: true });
        // No cards may go out while the choice is open, because the variation has to be settled
        // before the deal.
        Assert.False(Pushed("PlayerCards"));
        Assert.False(Pushed("VariationTypeChooseByUser"));
        Volatile.Write(ref seen, true);

        Pump(() => Pushed("VariationTypeChooseByUser"), "the choice echoed");
        Settle();
        Assert.Equal(played, Teen_Patti.currentVariation);
        Assert.Equal(shown, Host.TextOf(GamePlay.VariationTagNode + "Text"));
        Assert.DoesNotContain(Enumerable.Range(1, 4), Marked);
        Pump(() => Pushed("PlayerCards"), "the cards dealt after the choice");
    }
}
