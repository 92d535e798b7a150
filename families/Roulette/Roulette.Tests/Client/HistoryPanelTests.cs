/*
 * Feeds canned back-office replies to the timer table's view and reads the history panel's rows,
 * totals and buttons from the scene. ReadHistory fills or empties the panel, a click on the
 * history button opens it, and SpinButton shuts and locks it until the round ends. The constructor
 * builds the American table for each test, so the view is ready before a test body runs. Replies
 * are parsed from text, which lets broken bodies take the same path as good ones.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Net.Web;
using Client.Tests.Games.Draw;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.Roulette;

/// <summary>The history panel of the timer roulette table: its rows and totals from the back office's reply, and when it may open.</summary>
public sealed class HistoryPanelTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private HeadlessHost Host => _scope.Host;
    private RoueltteUiTimer View => RoueltteUiTimer.instance_!;

    public HistoryPanelTests()
    {
        GameStatics.key = RouletteVariants.American.Key;
        RouletteTimerScene.Build(RouletteVariants.American);
        Host.Frame();
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Newest hand first. Each record repeats the sums over all rows: 60 + 25 = 85 bet and 0 + 180
    /// = 180 won.
    /// </summary>
    private const string TwoRows = """
        {"status":"1","msg":"ok","data":[
          {"hand_id":"501","session_date":"2026-12-29 14:02:00","bets_total":"60","win_total":"0","win_number":"00","sum_bet":"85","sum_win":"180"},
          {"hand_id":"500","session_date":"2026-12-29 14:01:00","bets_total":"25","win_total":"180","win_number":"17","sum_bet":"85","sum_win":"180"}]}
        """;

    /// <summary>
    /// Rows count from 1 and columns from 0; a cell is found by its row's name followed by "Cell"
    /// and the column.
    /// </summary>
    private string Cell(int row, int column) => Host.Find(RouletteHistoryPanel.RowName(row) + "Cell" + column)!.GetComponent<Text>()!.Value;

    [Fact]
    public void TheHistoryButton_OpensTheRowsAndTotals_OfTheReply()
    {
        View.ReadHistory(WebReply.Parse(TwoRows));
        Host.Click(RouletteHistoryPanel.Button);
        Host.Frame();
        Assert.True(View.infopannel!.ActiveSelf);
        // The first column is the row's place in the list, not a field of the reply, and the
        // second joins the hand id and the date.
        Assert.Equal(["1", "501     2026-12-29 14:02:00", "60", "0", "00"], Enumerable.Range(0, 5).Select(c => Cell(1, c)));
        Assert.Equal(["2", "500     2026-12-29 14:01:00", "25", "180", "17"], Enumerable.Range(0, 5).Select(c => Cell(2, c)));
        Assert.Equal("TOTAL BET  85", Host.Find(RouletteHistoryPanel.TotalBet)!.GetComponent<Text>()!.Value);
        Assert.Equal("TOTAL WON  180", Host.Find(RouletteHistoryPanel.TotalWon)!.GetComponent<Text>()!.Value);
        Assert.False(Host.Find(RouletteHistoryPanel.Empty)!.ActiveSelf);
        Assert.Equal(2, View.totalitems);
    }

    /// <summary>
    /// The cases are a maintenance notice, data that is no list, a list whose item is no record,
    /// and a body that is not JSON. The first answers with a popup, the others with a log line; an
    /// empty expectation means that channel is not checked.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"1","game_status":"1","msg":"Down for a while"}""", "", "Maintenance")]
    [InlineData("""{"status":"1","msg":"ok","data":"none"}""", "the history reply has no rows", "")]
    [InlineData("""{"status":"1","msg":"ok","data":[7]}""", "a history row is no record", "")]
    [InlineData("<html>busy</html>", "the history reply has no rows", "")]
    public void AReplyWithoutRows_EmptiesThePanelAndItsTotals_WithItsReason(string body, string logged, string popup)
    {
        // A good reply goes in first, so there are rows and totals for the bad one to clear away.
        View.ReadHistory(WebReply.Parse(TwoRows));
        View.ReadHistory(WebReply.Parse(body));
        Host.Frame();
        Assert.Null(Host.Find(RouletteHistoryPanel.RowName(1)));
        Assert.True(Host.Find(RouletteHistoryPanel.Empty)!.ActiveSelf);
        // The last rows' totals went with them.
        Assert.Equal("", Host.Find(RouletteHistoryPanel.TotalBet)!.GetComponent<Text>()!.Value);
        Assert.Equal("", Host.Find(RouletteHistoryPanel.TotalWon)!.GetComponent<Text>()!.Value);
        if (logged.Length > 0) Assert.True(Host.Logs.Contains(logged), "not logged: " + logged);
        if (popup.Length > 0) Assert.Equal(popup, Client.UI.Popups.Popup.current?.title);
    }

    [Fact]
    public void TheSpin_ClosesThePanel_AndKeepsItShutUntilTheRoundIsOver()
    {
        Bets.SetBalance(100);
        // Both maximums are raised from their start, as a maximum of 0 would refuse the bet that
        // the spin needs on the board.
        PayoutScript.InMax = PayoutScript.OutMax = 100;
        Bets.AddBet(BetSpot.Single(5, "single_5"), 10);
        View.ReadHistory(WebReply.Parse(TwoRows));
        Host.Click(RouletteHistoryPanel.Button);
        View.SpinButton();
        Assert.False(View.infopannel!.ActiveSelf);
        Assert.False(View.InfoBtn!.Interactable);
        Assert.False(View.ExitBtn!.Interactable);
        // The spin also drops the rows already read, so old history cannot reappear when the panel
        // is unlocked.
        Assert.Empty(View.history);
        View.Settled(5);
        // The buttons stay locked for about three seconds after the number settles: still off at
        // 2.9 s, on at 3.1 s.
        Host.Step(2.9);
        Assert.False(View.InfoBtn.Interactable);
        Host.Step(0.2);
        Assert.True(View.InfoBtn.Interactable);
        Assert.True(View.ExitBtn.Interactable);
        // A session that comes while the wheel still turns wakes them too.
        View.SpinButton();
        // No time is stepped here, so the new session must wake the buttons at once, without
        // waiting for a number to settle.
        View.ResetBet();
        Assert.True(View.InfoBtn.Interactable && View.ExitBtn.Interactable);
    }
}
