/*
 * Drives the lobby's transaction history panel and its balance drop-down in a headless host, with
 * a sandbox back office answering the calls. Tests that need particular entries seed the cashier
 * or set a canned reply first, then call OpenHistory, which loads the lobby, activates the panel
 * and waits for the answer. The order matters, because activating the panel is what sends the
 * request. Tests that load the history again hide the panel, note how many calls were made and
 * wait for that number to grow. The drop-down tests press its button and compare its texts with
 * the session's figures in MyInfo.
 */
using Client.Net;
using Client.Services;
using Client.Shell.Lobby;
using Client.UI.Toasts;
using Engine.Hosting;
using Sandbox.Services.Cashier;
using H = Client.Services.UserTransactionHistory;

namespace Client.Tests.Shell.Lobby;

/// <summary>The account history and the balance drop-down of the lobby, against the sandbox.</summary>
public sealed class LobbyAccountHistoryTests : LobbyTest
{
    private CashierFamily Cashier => CashierFamily.Of(Sandbox);

    /// <summary>
    /// The wait needs both halves: the loader may be hidden before the request goes out, and the
    /// request is on record before its reply is on screen. The test for more than zero calls fits
    /// only the first opening in a test; a later one has to compare with an earlier count.
    /// </summary>
    private H OpenHistory()
    {
        OpenAndLoad();
        var history = Host.Get(H.Panel).GetComponent<H>()!;
        history.Node.SetActive(true);
        Pump(() => Sandbox.BackOffice.CallsOf("acchistory").Count > 0 && !Host.IsActive(H.LoaderNode), "the history");
        // Gives the panel two more frames after the loader has gone, so that work left for the
        // next frame is done before a test reads the rows.
        Host.Frames(2);
        return history;
    }

    /// <summary>
    /// Searches below the row for a node named "Cell" plus the name, so "Number" reads CellNumber.
    /// A missing node or text component throws here and fails the test.
    /// </summary>
    private static string Cell(Engine.Core.Node row, string name) => row.FindDeep("Cell" + name)!.GetComponent<Engine.UI.Text>()!.Value;

    [Fact]
    public void ThreeEntries_GiveRowsOneToThree_InReplyOrder_AndANullReceiptIsEmpty()
    {
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        // The receipt is the four-letter text "null", not a null reference, and has to end as an
        // empty cell.
        Cashier.AddHistory(me, 500, "deposit", "Sandbox Pay", "null", "approved");
        Cashier.AddHistory(me, 150, "withdrawal", "wallet", "CO1", "pending");
        Cashier.AddHistory(me, 75, "deposit", "bank", "R7", "rejected");
        var history = OpenHistory();
        var call = Sandbox.BackOffice.CallsOf("acchistory")[0];
        Assert.Equal(MyInfo.token, call.Authorization);
        Assert.Equal("all", call.Fields["data_flag"]);
        // Destroyed nodes are left out, so only live rows are counted.
        var rows = history.ParentItem!.Children.Where(c => !c.IsDestroyed).ToArray();
        Assert.Equal(3, rows.Length);
        Assert.Equal(["1", "2", "3"], rows.Select(r => Cell(r, "Number")));
        // The cells hold the first letter only: deposit gives d and withdrawal w; below, approved,
        // pending and rejected give a, p and r.
        Assert.Equal(["d", "w", "d"], rows.Select(r => Cell(r, "Type")));
        Assert.Equal(["a", "p", "r"], rows.Select(r => Cell(r, "Status")));
        Assert.Equal("", Cell(rows[0], "Receipt"));
        Assert.Equal("CO1", Cell(rows[1], "Receipt"));
    }

    /// <summary>A history that comes back empty shows no entry of the one read before it.</summary>
    [Fact]
    public void AnEmptyHistory_AfterOneWithEntries_LeavesNoFigureOfIt()
    {
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        Cashier.AddHistory(me, 500, "deposit", "Sandbox Pay", "R1", "approved");
        var history = OpenHistory();
        // Item serves as the first row itself: the single entry's 500 is read from it and not from
        // a copy. It is therefore the row that could keep an old figure.
        Assert.Equal("500", Cell(history.Item!, "Amount"));
        history.Node.SetActive(false);

        // The seeded entry stays in the cashier, but this reply overrides it. Status 1 with an
        // empty list is a successful read without entries, not a refusal.
        Sandbox.BackOffice.AnswerWith("acchistory", global::Sandbox.BackOffice.BackOfficeReply.Text("{\"status\":1,\"udata\":{\"acc_history\":[]}}"));
        // Taken before the panel is shown again: with one call so far, the wait below ends only
        // after a second one.
        int calls = Sandbox.BackOffice.CallsOf("acchistory").Count;
        history.Node.SetActive(true);
        Pump(() => Sandbox.BackOffice.CallsOf("acchistory").Count > calls && !Host.IsActive(H.LoaderNode), "the empty history");
        Host.Frames(2);
        // The one child left is Item, with its seven cells cleared.
        Assert.Single(history.ParentItem!.Children.Where(c => !c.IsDestroyed));
        foreach (var cell in new[] { "Number", "Amount", "Date", "Via", "Type", "Receipt", "Status" }) Assert.Equal("", Cell(history.Item!, cell));
        // An empty list must not take the path of a failed read, which closes the panel.
        Assert.True(Host.IsActive(H.Panel));
    }

    /// <summary>A history without entries says so instead of a blank row; the words go once there are entries.</summary>
    [Fact]
    public void AHistoryWithoutEntries_SaysSo_AndShowsItsRowsOnceThereAreSome()
    {
        Sandbox.BackOffice.AnswerWith("acchistory", global::Sandbox.BackOffice.BackOfficeReply.Text("{\"status\":1,\"udata\":{\"acc_history\":[]}}"));
        var history = OpenHistory();
        Assert.True(Host.IsActive(H.EmptyNode));
        Assert.Equal(H.EmptyText, Host.TextOf(H.EmptyNode));
        // The row is hidden and not destroyed, so the second reply below can fill it and show it
        // again.
        Assert.False(history.Item!.ActiveInHierarchy);
        history.Node.SetActive(false);

        Sandbox.BackOffice.AnswerWith("acchistory", global::Sandbox.BackOffice.BackOfficeReply.Text(
            "{\"status\":1,\"udata\":{\"acc_history\":[{\"amount\":\"500\",\"dt_creation\":\"2027-01-04 10:00\",\"payout_method\":\"bank\",\"transaction_type\":\"deposit\",\"payment_receipt\":\"R1\",\"request_status\":\"approved\"}]}}"));
        int calls = Sandbox.BackOffice.CallsOf("acchistory").Count;
        history.Node.SetActive(true);
        Pump(() => Sandbox.BackOffice.CallsOf("acchistory").Count > calls && !Host.IsActive(H.LoaderNode), "the history with an entry");
        Host.Frames(2);
        Assert.False(Host.IsActive(H.EmptyNode));
        Assert.True(history.Item!.ActiveInHierarchy);
        Assert.Equal("500", Cell(history.Item!, "Amount"));
    }

    [Fact]
    public void Amounts_ReadAsTheGameHistoriesWriteThem_WholeChipsBare_AnyPaiseToTwoPlaces()
    {
        int me = Sandbox.Accounts.Find(Player)!.UserId;
        // Three shapes of amount: 12.5 is padded to 12.50, 500 gets no decimals, and 8.05 keeps
        // the zero before its 5.
        Cashier.AddHistory(me, 12.5, "deposit", "Sandbox Pay", "R1", "approved");
        Cashier.AddHistory(me, 500, "deposit", "bank", "R2", "approved");
        Cashier.AddHistory(me, 8.05, "withdrawal", "wallet", "CO2", "pending");
        var history = OpenHistory();
        var rows = history.ParentItem!.Children.Where(c => !c.IsDestroyed).ToArray();
        // Settles the order of the rows first, so that a mismatch in the next check is about the
        // format of an amount and not about swapped rows.
        Assert.Equal(["R1", "R2", "CO2"], rows.Select(r => Cell(r, "Receipt")));
        Assert.Equal(["12.50", "500", "8.05"], rows.Select(r => Cell(r, "Amount")));
    }

    /// <summary>
    /// Prefers the text of the live message manager and falls back to the newest entry of the toast
    /// list, then to an empty string. Only null falls through, so an empty text in the manager
    /// still wins over the list.
    /// </summary>
    private static string LastToast => MessageManager.instance?.toastText?.Value ?? (Client.UI.Toasts.Toast.msgs.Count > 0 ? Client.UI.Toasts.Toast.msgs[^1] : "");

    /// <summary>A history the back office does not give (unreadable, refused) says so, and the panel closes 2 s later.</summary>
    [Theory]
    [InlineData("not json", 200)]
    [InlineData("{\"status\":0,\"msg\":\"no\"}", 200)]
    [InlineData("", 500)]
    public void AHistoryNotGiven_SaysSo_AndClosesThePanelTwoSecondsLater(string body, int httpStatus)
    {
        // HTTP 200 alone does not make a history given: two of the cases arrive with it, one
        // unreadable and one refused by status 0. The third has an empty body and status 500.
        Sandbox.BackOffice.AnswerWith("acchistory", global::Sandbox.BackOffice.BackOfficeReply.Text(body, httpStatus));
        OpenHistory();
        Assert.Equal(H.NotLoadedText, LastToast);
        Assert.True(Host.IsActive(H.Panel));
        // The panel has to be still open just after the toast; this step goes 0.1 s beyond the two
        // seconds.
        Host.Step(2.1);
        Assert.False(Host.IsActive(H.Panel));
    }

    /// <summary>
    /// Withdraw is offered only where the history has a withdrawal screen to lead to: the lobby's has none, so a
    /// press there only closed the history. A history given one opens it over the lobby.
    /// </summary>
    [Fact]
    public void Withdraw_IsOfferedOnlyWithAWithdrawalScreen_AndThenOpensIt()
    {
        OpenHistory();
        Assert.True(Host.IsActive(H.DepositButton));
        Assert.False(Host.IsActive(H.WithdrawButton));

        // Hides the lobby's own history, so that the second one, built under the same parent, is
        // the one in view when its button is clicked.
        Host.Get(H.Panel).SetActive(false);
        var root = Host.Get(H.Panel).Parent!;
        var screen = new Engine.Core.Node("WithdrawalScreenForTheTest");
        screen.SetParent(root);
        // Starts hidden, so that its being active at the end can only come from the press.
        screen.SetActive(false);
        var other = H.Build(root, 800, null, screen);
        other.Node.SetActive(true);
        // Waits on the second history's own loader and finds the button below its own node,
        // because a search by name from the host could meet the lobby's panel instead.
        Pump(() => !other.Loder!.ActiveInHierarchy, "the second history");
        var withdraw = other.Node.FindDeep(H.WithdrawButton)!;
        Assert.True(withdraw.ActiveInHierarchy);
        Host.Click(withdraw);
        Assert.True(screen.ActiveSelf);
        Assert.False(other.Node.ActiveSelf);
    }

    /// <summary>
    /// The drop-down hangs from the header over the category tabs and the first tiles: each of its lines is drawn
    /// over them, so a press there reaches the drop-down, not the tab or tile under it.
    /// </summary>
    [Fact]
    public void TheDropDown_IsDrawnOverTheTabsAndTiles_ItHangsOver()
    {
        OpenAndLoad();
        Host.Click(BalanceManager.DropButton);
        Host.Frames(2);
        Assert.True(Host.IsActive(BalanceManager.Drop));
        var drop = Host.Get(BalanceManager.Drop);
        foreach (var line in new[] { BalanceManager.Total, BalanceManager.Main, BalanceManager.Promo, BalanceManager.PromoText })
        {
            // Casts at the centre of each line, as a press would. The hit may be any node inside
            // the drop-down; a miss or a node outside it fails, and the message names what lies on
            // top.
            var hit = Engine.UI.EventSystem.Current!.Raycast(HeadlessUI.ScreenCentre(Host.Get(line)));
            Assert.True(hit is { } h && (h.Node == drop || h.Node.IsDescendantOf(drop)), $"{line} is covered by {(hit is { } c ? c.Node.Path : "nothing")}");
        }
    }

    /// <summary>The drop-down's promotion balance is the one the back office gives, the one the side menu shows, not 0.</summary>
    [Fact]
    public void TheDropDown_ShowsThePromotionBalanceTheBackOfficeGives()
    {
        global::Sandbox.Services.Lobby.LobbyFamily.Of(Sandbox).PromoBalance = 37.5;
        OpenAndLoad();
        // The call is on record before its answer has reached MyInfo, so the wait asks for the
        // value too.
        Pump(() => Sandbox.BackOffice.CallsOf("get_userbal_v2").Count > 0 && MyInfo.main_PromoBalance == 37.5, "the balance");
        Host.Click(BalanceManager.DropButton);
        Assert.Equal("37.5", Host.TextOf(BalanceManager.Promo));
    }

    [Fact]
    public void TheDropDown_ShowsTheSessionsBalances_AndThePromotionText_AndOpensAndCloses()
    {
        OpenAndLoad();
        // The promotion text comes by a call of its own, so a loaded lobby may not have it yet.
        Pump(() => Sandbox.BackOffice.CallsOf("terms_conditions").Count > 0 && Host.TextOf(BalanceManager.PromoText).Length > 0, "the promotion text");
        // Written after loading, so that the figures on screen are known. Total and main get two
        // decimals, 1500 becoming 1500.00, while the promotion balance stays 12.5.
        MyInfo.UserAmount = 1500;
        MyInfo.mainBalance = 1234.5;
        MyInfo.promoBalance = 12.5;
        Host.Click(BalanceManager.DropButton);
        Assert.True(Host.IsActive(BalanceManager.Drop));
        Assert.Equal("1500.00", Host.TextOf(BalanceManager.Total));
        Assert.Equal("1234.50", Host.TextOf(BalanceManager.Main));
        Assert.Equal("12.5", Host.TextOf(BalanceManager.Promo));
        Assert.Equal(Cashier.PromotionText, Host.TextOf(BalanceManager.PromoText));
        Host.Click(BalanceManager.DropButton);
        Assert.False(Host.IsActive(BalanceManager.Drop));
    }
}
