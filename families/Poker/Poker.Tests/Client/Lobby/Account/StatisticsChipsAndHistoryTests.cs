/*
 * Checks three screens opened from the lobby's menu: statistics, get-chips and transaction
 * history. Statistics are fetched from the back office on opening, so their answer must be
 * prepared before OpenStatistics is called. The history comes over the game server, so its tests
 * let the first real answer pass and then deliver their own rows built by History. The get-chips
 * panel is judged by which pieces are active, their colours and the clipboard.
 */
using Client.Games.Poker.Lobby;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Platform.GameServer;
using Sandbox.BackOffice;
using Frame = Client.Games.Poker.Lobby.PokerLobbyFrame;
using GameInfo = Client.Games.Poker.Lobby.tavrel.GameInfo;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Tests.Games.Poker.Lobby.Account;

/// <summary>The statistics screen, the get-chips panel and the account history, opened from the lobby's menu.</summary>
public sealed class StatisticsChipsAndHistoryTests : AccountScreenTest
{
    /// <summary>
    /// Waits for the loading overlay to go rather than for values, because it also goes away after
    /// a refused or failed reply. The same helper can thus serve the error tests.
    /// </summary>
    private GameInfo OpenStatistics()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyAccount", "MenuGameInfo");
        var stats = Host.Get(Frame.GameInfoPanel).GetComponent<GameInfo>()!;
        Wait(() => !stats.Loder!.ActiveSelf, "the statistics reply");
        return stats;
    }

    /// <summary>
    /// Card names are accepted with or without the .png ending. The last row sends valid cards but
    /// no won hand, which shows that the count of wins decides, not the presence of cards.
    /// </summary>
    [Theory]
    [InlineData("37", "1.png,14.png,27.png,40.png,52.png", true)]
    [InlineData("37", "1,14,27,40,52", true)]
    [InlineData("0", "1.png,14.png,27.png,40.png,52.png", false)]
    public void The_best_hand_shows_only_when_a_hand_was_won(string won, string cards, bool shown)
    {
        Office.DefaultStats = ("128", won, "2450.50", "2", "1", cards);
        var stats = OpenStatistics();
        // The amount appears twice because a single value of the reply fills both BiggestPotWon
        // and BiggestWon.
        Assert.Equal(["128", won, "2450.50", "2450.50", "2", "1"],
            new[] { stats.Hands_played, stats.Hands_Won, stats.BiggestPotWon, stats.BiggestWon, stats.Sit_N_Go_Won, stats.Multiple_Won }.Select(t => t!.Value));
        Assert.Equal((shown, shown), (stats.OpenCard!.ActiveSelf, stats.CloseCard!.ActiveSelf));
        // Cards are numbered from 1 in runs of thirteen: clubs, diamonds, hearts, spades. So 1,
        // 14, 27 and 40 are rank 1 of each suit, and 52 is twelve past 40, rank 13 of spades.
        if (shown)
            Assert.Equal([CardCode.Of(1, CardSuit.Clubs), CardCode.Of(1, CardSuit.Diamonds), CardCode.Of(1, CardSuit.Hearts), CardCode.Of(1, CardSuit.Spades), CardCode.Of(13, CardSuit.Spades)],
                stats.Cards.Select(c => c.Code));
    }

    /// <summary>
    /// A reply without a status counts as refused even when it carries data, and its figures must
    /// not reach the screen.
    /// </summary>
    [Theory]
    [InlineData("""{"status":0,"msg":"refused"}""")]
    [InlineData("""{"msg":"no status","udata":{"total_game_play":"5"}}""")]
    public void A_refused_statistics_reply_toasts_and_closes_after_two_seconds(string body)
    {
        Sandbox.BackOffice.AnswerWith(N.UserInfoPath, BackOfficeReply.Text(body, contentType: "application/json"));
        var stats = OpenStatistics();
        Assert.Equal(GameInfo.RefusedText, LastToast);
        Assert.Equal("", stats.Hands_played!.Value);
        // The two steps end at 1.9 and 2.1 seconds, on either side of the two-second delay.
        Host.Step(1.9);
        Assert.True(stats.Node.ActiveSelf);
        Host.Step(0.2);
        Assert.False(stats.Node.ActiveSelf);
    }

    /// <summary>
    /// An empty body with status 200 is treated like a server error: both mean that no answer came,
    /// which has a text of its own and does not close the screen.
    /// </summary>
    [Theory]
    [InlineData("", 200)]
    [InlineData("Service unavailable", 503)]
    public void A_statistics_fetch_without_an_answer_says_so_and_the_screen_stays(string body, int status)
    {
        Sandbox.BackOffice.AnswerWith(N.UserInfoPath, BackOfficeReply.Text(body, status));
        var stats = OpenStatistics();
        Assert.Equal(GameInfo.NoAnswerText, LastToast);
        Assert.Equal("", stats.Hands_played!.Value);
        // Longer than the two seconds after which a refusal closes the screen, so a close started
        // by mistake would show here.
        Host.Step(2.5);
        Assert.True(stats.Node.ActiveSelf);
    }

    [Fact]
    public void The_get_chips_tabs_switch_every_piece_and_each_copy_fills_the_clipboard()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyPoker", "MenuGetChips");
        var panel = Host.Get(Frame.GetChips).GetComponent<GetChipsPanel>()!;
        // Puts the panel's state into one string: six active flags in the order listed, then "
        // buy" or " free". The word is added only when both tab colours agree with it, so a
        // half-switched pair gives no word and fails the comparison.
        string State() => string.Join(",", new[] { panel.BuyChipsComponent, panel.GetFreeChipsComponent, panel.Blue_BuyChips, panel.W_BuyChips, panel.Blue_GetFreeChips, panel.W_GetFreeChips }
            .Select(n => n!.ActiveSelf ? "1" : "0")) + (panel.BuyChips_Button!.Color == panel.ActiveTab && panel.GetFreeChips_Button!.Color == panel.InactiveTab ? " buy" : "")
            + (panel.GetFreeChips_Button!.Color == panel.ActiveTab && panel.BuyChips_Button.Color == panel.InactiveTab ? " free" : "");
        Host.Frame();
        Assert.Equal("1,0,1,0,0,1 buy", State());
        Host.Click("GetChipsFreeTab");
        Assert.Equal("0,1,0,1,1,0 free", State());
        // A second click on the open tab must leave it open, not toggle it.
        Host.Click("GetChipsFreeTab");
        Assert.Equal("0,1,0,1,1,0 free", State());
        Host.Click("GetChipsFreeCopy");
        Assert.Equal(("https://cardclient.example/invite/" + Me, "Text Copied"), (Clipboard.Text, LastToast));
        Host.Click(Frame.GetChips + "Close");
        TapMenuItem("MenuMyPoker", "MenuGetChips");
        // Closing only hides the panel: on reopening it still shows the tab last chosen, not the
        // first one.
        Assert.Equal("0,1,0,1,1,0 free", State());
        Host.Click("GetChipsBuyTab");
        Host.Click("GetChipsBuyCopy");
        Assert.Equal("https://cardclient.example/buy-chips", Clipboard.Text);
        // Inviting leaves this panel for the friends panel, so the two are not shown on top of
        // each other.
        Host.Click("GetChipsInvite");
        Assert.False(panel.Node.ActiveSelf);
        Assert.True(Host.IsActive(Frame.FriendsPanel));
    }

    [Theory]
    [InlineData("GetChipsBuyTab", "GetChipsBuyMark", "GetChipsBuyMarkOff")]
    [InlineData("GetChipsFreeTab", "GetChipsFreeMark", "GetChipsFreeMarkOff")]
    public void A_get_chips_tabs_marks_lie_under_the_tab_clear_of_its_caption(string tab, string mark, string markOff)
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyPoker", "MenuGetChips");
        Settle();
        var button = Host.Get(tab).Rect.ScreenBounds;
        // Both marks are measured, though only one is active at a time, because each takes its
        // turn in the same place.
        foreach (var name in new[] { mark, markOff })
        {
            var line = Host.Get(name).Rect.ScreenBounds;
            Assert.False(Client.Tests.Games.ScreenBoxes.Overlap(line, button), $"{name} {line} is drawn across the tab {button}");
            // Screen coordinates grow downwards, so a mark is below the tab when its Y is at least
            // the tab's YMax. The gap may be 0 to 6, and the mark may not stick out on either
            // side.
            Assert.True(line.Y >= button.YMax && line.Y - button.YMax <= 6 && line.X >= button.X && line.XMax <= button.XMax, $"{name} {line} is not under the tab {button}");
        }
    }

    /// <summary>
    /// Turns rows into the parallel arrays of the reply, where one index describes one transaction.
    /// Called without rows it gives a successful reply with empty arrays, which is not the same as
    /// a refusal with a false result.
    /// </summary>
    private static ParamObject History(params (int Id, string Date, double Amount, string Type)[] rows) => new ParamObject().PutBool(L.DbResult, true)
        .PutIntArray(F.UserTransactionId, rows.Select(r => r.Id)).PutUtfStringArray(F.TransactionDate, rows.Select(r => r.Date))
        .PutDoubleArray(F.Amount, rows.Select(r => r.Amount)).PutUtfStringArray(F.TransactionType, rows.Select(r => r.Type))
        .PutUtfStringArray(L.UserName, rows.Select(_ => Me)).PutUtfStringArray(F.PlayerName, rows.Select(_ => Me))
        .PutUtfStringArray(F.ReceiptNumber, rows.Select(r => "R" + r.Id)).PutUtfStringArray(F.TransactionStatus, rows.Select(_ => "approved"));

    [Fact]
    public void A_period_without_transactions_says_so_in_the_lists_place()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyAccount", "MenuHistory");
        // Waits for the reply rather than the request, because the words for an empty list depend
        // on the answer.
        Wait(() => Recorder.Replies.Any(r => r.Command == F.GetTransactionDetail), "the first history answer");
        Settle();
        var history = TransactionHandler.instance!;
        // A removed row can remain a child until its destruction is carried out, so rows already
        // marked for it are not counted.
        Assert.Empty(history.transactionTableParent!.Children.Where(c => c.Name.StartsWith("TransactionRow", StringComparison.Ordinal) && !c.IsDestroyPending));
        Assert.True(Host.IsActive(Frame.HistoryEmpty));
        Assert.Equal("No transactions in this period.", Host.TextOf(Frame.HistoryEmpty));
        Host.Frame();
        var words = Host.Get(Frame.HistoryEmpty).Rect.ScreenBounds;
        Assert.True(ScreenBoxes.Inside(words, Host.Get("HistoryScroll").Rect.ScreenBounds), $"the words {words} leave the list");
        Assert.False(ScreenBoxes.Overlap(words, Host.Get("HistoryHeader").Rect.ScreenBounds), "the words lie on the header");

        Deliver(F.GetTransactionDetail, History((42, "2027-01-01 10:00", 250.5, "Deposit")));
        Assert.False(Host.IsActive(Frame.HistoryEmpty));
        // A refusal keeps the rows shown, and so keeps the words away.
        Deliver(F.GetTransactionDetail, new ParamObject().PutBool(L.DbResult, false));
        Assert.False(Host.IsActive(Frame.HistoryEmpty));
        // A successful but empty reply does clear the rows, so the words return; only a refusal
        // leaves the list alone.
        Deliver(F.GetTransactionDetail, History());
        Assert.True(Host.IsActive(Frame.HistoryEmpty));
    }

    [Fact]
    public void The_history_asks_for_the_chosen_period_and_alternates_its_row_templates()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyAccount", "MenuHistory");
        Wait(() => Recorder.RequestsOf(F.GetTransactionDetail).Any(), "the first history request");
        // The opening request writes the unit as "days", while a choice from the list sends it as
        // "Days", taken here from "3 Days". Both spellings are compared exactly.
        Assert.Equal((1, "days"), (LastRequest(F.GetTransactionDetail).GetInt(F.NumberOfDaysorMonth), LastRequest(F.GetTransactionDetail).GetUtfString(F.DaysorMonth)));
        var history = TransactionHandler.instance!;
        Choose(history.DaysDropdown_!, "3 Days");
        Wait(() => Recorder.RequestsOf(F.GetTransactionDetail).Count() == 2, "the request of the chosen period");
        Assert.Equal((3, "Days"), (LastRequest(F.GetTransactionDetail).GetInt(F.NumberOfDaysorMonth), LastRequest(F.GetTransactionDetail).GetUtfString(F.DaysorMonth)));
        // Lets the sandbox's own answer to the chosen period arrive first; otherwise it could
        // replace the rows delivered below.
        Settle();

        Deliver(F.GetTransactionDetail, History((42, "2027-01-01 10:00", 250.5, "Deposit"), (43, "2027-01-01 11:00", -20, "Withdrawal"), (44, "2027-01-01 12:00", 7, "Deposit")));
        var rows = history.transactionTableParent!.Children.Where(c => !c.IsDestroyPending).ToArray();
        // The header and its rule share the parent with the rows, so they must survive each
        // refill, and the colour check skips two children.
        Assert.Equal(["HistoryHeader", "HistoryRule", "TransactionRow0", "TransactionRow1", "TransactionRow2"], rows.Select(r => r.Name));
        // Rows count from zero, so the first row uses transactionTableTemplate2 and the second
        // transactionTableTemplate.
        var even = history.transactionTableTemplate2!.GetComponent<Image>()!.Color;
        var odd = history.transactionTableTemplate!.GetComponent<Image>()!.Color;
        Assert.NotEqual(even, odd);
        Assert.Equal([even, odd, even], rows.Skip(2).Select(r => r.GetComponent<Image>()!.Color));
        Assert.Equal(["42", "250.50", "Deposit", "R42", "approved"], new[] { "Id", "Amount", "Type", "Receipt", "Status" }.Select(c => Cell(0, c)));

        Deliver(F.GetTransactionDetail, new ParamObject().PutBool(L.DbResult, false));
        Assert.Equal(TransactionHandler.NoDataText, LastToast);
        // The refusal is announced by a toast, while the three rows already listed stay.
        Assert.Equal(3, history.transactionTableParent.Children.Count(c => c.Name.StartsWith("TransactionRow", StringComparison.Ordinal) && !c.IsDestroyPending));

        // A line whose amount is no number is listed with its amount cell empty and a log line; the others as sent.
        Logs.Clear();
        Deliver(F.GetTransactionDetail, History((45, "2027-01-02 10:00", double.NaN, "Deposit"), (46, "2027-01-02 11:00", double.NegativeInfinity, "Withdrawal"), (47, "2027-01-02 12:00", 12.5, "Deposit")));
        Host.Step(0.05);
        // Both NaN and negative infinity leave their cell empty without dropping the row or
        // shifting the others; 12.5 is still written with two decimals.
        Assert.Equal(["", "", "12.50"], Enumerable.Range(0, 3).Select(k => Cell(k, "Amount")));
        Assert.Equal(["45", "46", "47"], Enumerable.Range(0, 3).Select(k => Cell(k, "Id")));
        Assert.True(Logs.Contains("the amount of transaction 45 is no amount"));

        // Reopens the panel twice, because filling the dropdown on each showing without clearing
        // it would list the periods again.
        for (int showing = 0; showing < 2; showing++)
        {
            Host.Click(Frame.HistoryPanel + "Close");
            TapMenuItem("MenuMyAccount", "MenuHistory");
        }
        Assert.Equal(["1 Day", "3 Days", "7 Days", "1 Month", "15 Days", "3 Months"], history.DaysDropdown_.Options.Select(o => o.Text));
    }
}
