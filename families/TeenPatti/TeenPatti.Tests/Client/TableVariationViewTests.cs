/*
 * Checks how the dealer picks a variation and how joker cards are marked and replaced. The
 * constructor seats three players and puts a recording edition into the static
 * VariationsAlligment.Vesk together with its theme, so what the chooser stores, sends, labels or
 * toasts lands in lists the tests can read. A test then pushes an offer or hands joker positions
 * to the view, steps the clock and compares the chooser, the seats and the records. Dispose resets
 * both statics before the table goes.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti;

/// <summary>The variation chooser through its edition seam, and the joker displays of the own hand and the opponents.</summary>
public sealed class TableVariationViewTests : TableTest
{
    /// <summary>
    /// Keeps the calls in order, one list per kind, and counts the sends, so a test can show both
    /// that a call came and that it came only once.
    /// </summary>
    private sealed class RecordingEdition : IVariationEdition
    {
        public readonly List<string> Stored = new(), Toasts = new(), Labels = new();
        public int Sent;
        public void Store(string variation) => Stored.Add(variation);
        public void Send() => Sent++;
        public void ShowLabel(string variation) => Labels.Add(variation);
        public void Toast(string text) => Toasts.Add(text);
    }

    private readonly RecordingEdition _edition = new();

    public TableVariationViewTests()
    {
        LobbyServer.tableName = "Table_7";
        OpenUnconnected(informed: true);
        VariationsAlligment.Vesk = _edition;
        MyInfo.currentGameTheme_ForLobby = VariationsAlligment.VeskTheme;
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", ["me", "a", "b"]).PutBoolArray("playerType", [true, true, true])
            .PutDoubleArray("playersAmount", [1000, 2000, 3000]).PutBool("cardDistributed", true));
        Table.CurrentPlayers.Clear();
        // The table's own list of players is set by hand to the same order as the seats, since
        // AssignPlayersInfo is called on the view directly.
        Table.CurrentPlayers.AddRange(["me", "a", "b"]);
    }

    public override void Dispose()
    {
        // Edition and theme are static, so they are reset here to keep the next test from meeting
        // them.
        VariationsAlligment.Vesk = null;
        MyInfo.currentGameTheme_ForLobby = "";
        base.Dispose();
    }

    private void Step(double seconds, double step = 0.05)
    {
        for (double t = 0; t < seconds - 1e-9; t += step) Host.Step(step);
    }

    /// <summary>
    /// Turns the dealer's index into one flag per player: Offer(1) sends [0, 1, 0], which makes a
    /// the dealer, and Offer(0) makes it the own player.
    /// </summary>
    private void Offer(int dealer, params string[] variations) => Push("VariationType", new ParamObject()
        .PutIntArray("whoIsDealer", Enumerable.Range(0, 3).Select(i => i == dealer ? 1 : 0).ToArray()).PutUtfStringArray("variationList", variations));

    private VariationsAlligment Chooser => View.variationChooser!;

    [Fact]
    public void TheDealersChooser_CountsDownInTwoDigits_AndUntouchedHidesAfterTenSecondsSendingNothing()
    {
        Offer(0, "joker", "Muflis");
        Assert.True(Chooser.IsOpen);
        Assert.Equal("00:10", Chooser.countdownText!.Value);
        Step(5);
        Assert.Equal("00:05", Chooser.countdownText.Value);
        // Now 9.6 seconds have passed: the text already reads 00:00, but the chooser stays open
        // until the full ten seconds are over, which the next step passes.
        Step(4.6);
        Assert.Equal("00:00", Chooser.countdownText.Value);
        Assert.True(Chooser.IsOpen);
        Step(0.6);
        Assert.False(Chooser.IsOpen);
        Assert.Equal(0, _edition.Sent);
    }

    [Fact]
    public void ARowClick_SendsOnce_ThroughTheEditionsSeam()
    {
        Table.Loader!.SetActive(false);
        Offer(0, "joker", "Muflis");
        // The click goes through the host's scene, not straight to the chooser, so the loader is
        // put away and the chooser gets time to come up.
        Step(0.8);
        Host.Click(TeenPattiTableScene.VariationChooser + "Option1");
        // A second choice after the click has closed the chooser must add nothing: one send, one
        // stored name and one label remain.
        Chooser.SelectedVariaton(1);
        Assert.Equal(1, _edition.Sent);
        Assert.Equal(["Muflis"], _edition.Stored);
        Assert.Equal(["Muflis"], _edition.Labels);
        Assert.False(Chooser.IsOpen);
    }

    [Fact]
    public void ARowWithAnEmptyName_SendsNothing_AndToasts()
    {
        Offer(0, "joker", " ");
        // The name in row 1 is a single space, which counts as empty. The chooser stays open, so
        // another row can still be picked.
        Chooser.SelectedVariaton(1);
        Assert.Equal(0, _edition.Sent);
        Assert.Equal([VariationsAlligment.InvalidToast], _edition.Toasts);
        Assert.True(Chooser.IsOpen);
    }

    [Theory]
    [InlineData(2, "10x Boot")]
    [InlineData(0, "Joker")]
    [InlineData(1, "Muflis")]
    [InlineData(4, "Revolving Joker")]
    [InlineData(5, "AK47")]
    public void TheChoosersRows_SayTheVariationsInWords(int row, string shown)
    {
        // A row's number is its place in this list, so row 2 turns "10x_boot" into "10x Boot" and
        // row 4 gives "Revolving Joker".
        Offer(0, "joker", "Muflis", "10x_boot", "poker", "revolving joker", "AK47");
        Assert.Equal(shown, Host.TextOf(TeenPattiTableScene.VariationChooser + "Option" + row));
    }

    [Fact]
    public void ReopeningTheChooser_KeepsOneRowPerName()
    {
        string[] names = ["joker", "Muflis", "10x_boot", "poker", "revolving joker", "AK47"];
        Offer(0, names);
        // A second offer has to reuse or replace the rows of the first; appended ones would give
        // twelve.
        Offer(0, names);
        Assert.Equal(names.Length, Chooser.RowsShown);
        Assert.Equal(names.Length, Chooser.buttons.Length);
        Assert.Equal("AK47", Host.TextOf(TeenPattiTableScene.VariationChooser + "Option5"));
        // A shorter offer must also put away the rows left over from the six before it.
        Offer(0, "joker");
        Assert.Equal(1, Chooser.RowsShown);
    }

    [Fact]
    public void OtherClients_MarkTheDealersSeat()
    {
        Offer(1, "joker");
        Assert.False(Chooser.IsOpen);
        Assert.True(View.seats[1].selectingMark!.ActiveSelf);
        // The mark on the dealer's seat lasts until the choice is announced.
        Push("VariationTypeChooseByUser", new ParamObject().PutUtfString("variationType", "joker"));
        Assert.False(View.seats[1].selectingMark!.ActiveSelf);
    }

    [Fact]
    public void InMuflis_TheJokerPositionsStayAsTheyWere()
    {
        View.HandleJokerCards([1]);
        Teen_Patti.currentVariation = "Muflis";
        // Under Muflis the call is ignored, so the position stored before the variation changed
        // stays.
        View.HandleJokerCards([2]);
        Assert.Equal([1], View.replaceCards);
    }

    [Fact]
    public void WithSeatZeroPacked_ThePositionsAreKeptUnmarked_AndTheReplacementStillComes()
    {
        View.SetPlayingPlayercards([4, 17, 30]);
        View.seats[0].packAnimation();
        // The positions are stored although the packed seat shows no mark, because the replacement
        // below needs them to know which cards to change.
        View.HandleJokerCards([0, 2]);
        Assert.Equal([0, 2], View.replaceCards);
        Assert.All(View.seats[0].JokerCards, j => Assert.False(j.ActiveSelf));
        View.ReplaceingJokerCard("5,6,7");
        // The new codes are read after a little more than five seconds. Only stored positions
        // change: 5 goes to place 0 and 7 to place 2, while the 6 is passed over and place 1 keeps
        // its 17.
        Step(5.2);
        Assert.Equal(CardIndex.ToCard(5, out _), View.seats[0].cards[0].Code);
        Assert.Equal(CardIndex.ToCard(17, out _), View.seats[0].cards[1].Code);
        Assert.Equal(CardIndex.ToCard(7, out _), View.seats[0].cards[2].Code);
    }

    [Fact]
    public void OpponentJokers_MarkEverySeatOfTheName_ButNeverAPackedOne_AndPositionsOutsideTheHandAreLeftOut()
    {
        View.seats[2].packAnimation();
        // Each text lists positions for the name at the same index. Of "-1,1,3,x" only 1 lies
        // within the hand's places 0 to 2, so one mark shows and the other three entries are named
        // together in one log line. The seat of b is packed and gets no mark.
        View.HandleOpponentJoker(["a", "b"], ["-1,1,3,x", "0,1"]);
        Assert.Equal([false, true, false], View.seats[1].JokerCards.Select(j => j.ActiveSelf));
        Assert.All(View.seats[2].JokerCards, j => Assert.False(j.ActiveSelf));
        Assert.True(Host.Logs.Contains("joker positions outside the hand (-1, 3, x)"));
    }
}
