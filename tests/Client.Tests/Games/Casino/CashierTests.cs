/*
 * Drives the casino lobby's cashier screen with clicks, typing and stepped time, and checks what
 * it shows against what the sandbox's back office and game server received and booked. A test
 * usually opens the screen through OpenCashier, acts on nodes named by CashierScreen, and waits
 * with Pump for a condition before it asserts, because replies land some time after the press that
 * asked for them. The recorded back-office calls prove what was sent and what was held back; the
 * sandbox's accounts and CashierFamily hold the server's side of the money. Order matters: data
 * the first load must show is seeded before OpenCashier, while a reply scripted later reaches the
 * screen at the next request. The client's side is read from static state such as MyInfo,
 * CashierLobby.instance and CashInWebService.instance.
 */
using System.Text.Json.Nodes;
using Client.Games.Casino.Cashier;
using Client.Net;
using Engine.Hosting;
using Engine.UI;
using Sandbox.BackOffice;
using Sandbox.Services.Cashier;
using S = Client.Games.Casino.Cashier.CashierScreen;

namespace Client.Tests.Games.Casino;

/// <summary>The casino lobby's agent cashier against the sandbox's cashier methods, on virtual time.</summary>
public sealed class CashierTests : CasinoTest
{
    /// <summary>
    /// The server's half of the cashier, looked up from the test's own sandbox at each use. Tests
    /// seed, approve and settle requests through it without the client knowing, so the screen has
    /// to learn of the change by a push or a new request.
    /// </summary>
    private CashierFamily Cashier => CashierFamily.Of(Sandbox);

    /// <summary>
    /// Counts the requests recorded so far for one method, those made while the cashier opened
    /// included. For a method that opening already calls, a test must therefore compare with a
    /// count taken beforehand; savecashout_details, say, can be compared with a plain 0, 1 or 2.
    /// </summary>
    private int CallsOf(string method) => Sandbox.BackOffice.CallsOf(method).Count;

    /// <summary>
    /// Enters the lobby, opens the cashier and returns its lobby object once the first load can be
    /// read. Balances and records that this load should show must be in the sandbox before the
    /// call.
    /// </summary>
    private CashierLobby OpenCashier()
    {
        EnterLobby();
        Host.Click(S.OpenButton);
        // A counted call shows just that a request went out, so the minimum and the first wallet's
        // account are waited for as well: their texts appear when the balance and the account
        // details have been read. The cash-out ledger has its call awaited but not its rows, so a
        // test that reads a row waits for that row itself.
        Pump(() => CallsOf("get_cashoutdetails") > 0 && CallsOf("get_account_details") > 0 && CallsOf("user_balanceinfo") > 0
            && Host.TextOf(S.MinimumNode).Length > 0 && Host.TextOf(S.WalletAccount + "1").Length > 0, "the cashier loads");
        Host.Frames(2);
        return CashierLobby.instance!;
    }

    /// <summary>
    /// Asks for the account details again and returns when the client has read them. Use it after
    /// changing Cashier.AccountDetails, which the screen does not see until it asks.
    /// </summary>
    private void Reload(CashierLobby lobby)
    {
        // Opening the cashier has already made this call, so the count is taken before the new
        // request; a wait for "more than zero" would pass at once on the old one.
        int before = CallsOf("get_account_details");
        lobby.onCashDetail();
        Pump(() => CallsOf("get_account_details") > before && Sandbox.BackOffice.InFlight == 0, "the account details again");
        // Answered is not yet read: the reply's handler runs once the request is done on the client's side too.
        Pump(() => !Host.BackgroundBusy, "the account details read");
        Host.Frames(3);
    }

    // The cashier closes with Escape as its EXIT does; with it closed, Escape asks whether to quit, and Escape on the
    // question stays in the lobby.
    [Fact]
    public void Escape_ClosesTheCashier_ThenAsksToQuit_AndStaysOnASecondPress()
    {
        OpenCashier();
        Escape();
        Assert.False(Shown(S.Screen), "the cashier stayed open");
        Assert.False(Shown(Client.UI.Kit.LeaveDialog.BoxNode), "the quit question came with the close of the cashier");
        Escape();
        Assert.True(Shown(Client.UI.Kit.LeaveDialog.BoxNode), "Escape at the lobby did not ask to quit");
        Escape();
        Assert.False(Shown(Client.UI.Kit.LeaveDialog.BoxNode));
        Assert.False(Host.Runtime.QuitRequested);
        Assert.True(Shown(S.OpenButton));
    }

    /// <summary>
    /// Presses Escape and steps 0.05 s, so that the press has been handled before the caller looks
    /// at the screen.
    /// </summary>
    private void Escape()
    {
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Step(0.05);
    }

    /// <summary>
    /// Follows one cash-out from the request to its approval, after checking that the first load
    /// was sent in the session's name. The amounts rest on the demo account opening with 50000 and
    /// on a minimum of 100.
    /// </summary>
    [Fact]
    public void EveryCall_CarriesTheSession_AndTheLedgerShowsPendingWithItsCheck()
    {
        var lobby = OpenCashier();
        // Takes the latest balance call, as there may be several by now, and compares its headers
        // with the session the client holds. The field names are compared as a sequence, so one
        // that is added, dropped or moved fails the test.
        var call = Sandbox.BackOffice.CallsOf("user_balanceinfo")[^1];
        Assert.Equal(MyInfo.token, call.Authorization);
        Assert.Equal(MyInfo.clientId.ToString(), call.ClientIdHeader);
        Assert.Equal(["client_id", "user_id"], call.Fields.Keys);
        Assert.Equal("100", Host.TextOf(S.MinimumNode));
        Assert.Equal("Wave Money", Host.TextOf(S.WalletName + "1"));
        // The demo details give the third wallet no account, which is shown as dashes.
        Assert.Equal("---", Host.TextOf(S.WalletAccount + "3"));
        Assert.Equal("Agent Aung 09 100 200\nAgent Mya 09 300 400\n", lobby.AgentContact!.Value);

        // A second reply replaces the contacts instead of adding to them.
        Reload(lobby);
        // There are two agents in the demo details; a reload that added to the list would leave
        // four and double the contact text.
        Assert.Equal(2, lobby.myList.Count);
        Assert.Equal("Agent Aung 09 100 200\nAgent Mya 09 300 400\n", lobby.AgentContact!.Value);

        Host.Type(S.AmountInput, "150");
        Host.Click(S.SubmitCashOut);
        // Two things are awaited: the request booked by the server, and the row, which the client
        // draws when it has the ledger again. Either may come first.
        Pump(() => Cashier.CashOutsOf(MyInfo.My_UserID).Count == 1 && Host.Find(S.CashOutRowName + "1") != null, "the cash-out and its ledger row");
        Host.Frames(2);
        Assert.Equal("pending", Host.TextOf(S.CashOutRowName + "1Status"));
        Assert.True(Host.IsActive(S.CashOutRowName + "1Check"));
        Assert.Equal("150", Host.TextOf(S.CashOutRowName + "1Amount"));
        // The money leaves the account when the request is saved, while it is still pending: 50000
        // - 150 = 49850. Settling it as paid later is not what takes it.
        Assert.Equal(50000 - 150, Sandbox.Accounts.Find("demoplayer")!.Balance);

        // The request is settled on the server alone, so the row drawn earlier still offers its
        // check. Pressing that check has to bring the new state; "approved" cannot come from the
        // row.
        Cashier.SettleCashOut(Cashier.CashOutsOf(MyInfo.My_UserID)[0], paid: true);
        Host.Click(S.OutRefresh + "Ok");
        Host.Click(S.CashOutRowName + "1Check");
        Pump(() => Host.IsActive(S.OutStatus), "the cash-out status");
        Assert.Contains("approved", Host.TextOf(S.OutStatusText));
    }

    /// <summary>
    /// Measures a ledger row on the screen in three states: a pending one, a paid one without a
    /// check button, and one with a five-digit amount that needs more room in its cell.
    /// </summary>
    [Theory]
    [InlineData(300, false)]
    [InlineData(450, true)]
    [InlineData(45000, false)]
    public void ACashOutRow_HoldsEachColumnsTextInItsCell_AndTheColumnsAndTheCheckStandApart(double amount, bool paid)
    {
        // The request is seeded, and settled where the case says so, before the cashier opens, so
        // the first ledger reply carries the row in its final state.
        var id = Cashier.SeedCashOut(Sandbox.Accounts.Find("demoplayer")!.UserId, amount);
        if (paid) Cashier.SettleCashOut(id, paid: true);
        OpenCashier();
        // The rows are made when the ledger's reply lands: until then there is no row to read.
        Pump(() => Host.Find(S.CashOutRowName + "1Date") != null && Host.TextOf(S.CashOutRowName + "1Date").Length > 0, "the cash-out's ledger row");
        Host.Frames(2);
        Assert.Equal(paid ? "approved" : "pending", Host.TextOf(S.CashOutRowName + "1Status"));
        Assert.Equal(!paid, Host.IsActive(S.CashOutRowName + "1Check"));

        var row = Host.Get(S.CashOutRowName + "1").Rect.ScreenBounds;
        // The names stand in the order of the columns from left to right, since the loop below
        // measures each box against the one before it. Changing the order here would make the gaps
        // meaningless.
        var columns = new[] { "No", "Id", "Amount", "Date", "Status" }.Select(c => S.CashOutRowName + "1" + c).ToList();
        foreach (var column in columns)
        {
            var text = Host.Get(column).GetComponent<Text>()!;
            var cell = text.Node.Rect.ScreenBounds;
            // PreferredWidth is the room the text wants, whatever its cell gives it. A wider value
            // would run over or be cut although the cells themselves stand apart, so this is
            // checked separately from the gaps.
            Assert.True(text.PreferredWidth <= cell.Width, $"{column}'s \"{text.Value}\" is {text.PreferredWidth} wide in a cell of {cell.Width}");
        }
        // A paid row hides its check, so the button is measured only for a pending row, as the
        // last box on the right.
        if (!paid) columns.Add(S.CashOutRowName + "1Check");
        for (int i = 0; i < columns.Count; i++)
        {
            var box = Host.Get(columns[i]).Rect.ScreenBounds;
            Assert.True(ScreenBoxes.Inside(box, row), $"{columns[i]} at {box} leaves the row {row}");
            // The first column has no neighbour on its left; for it, lying inside the row is the
            // whole check.
            if (i == 0) continue;
            var before = Host.Get(columns[i - 1]).Rect.ScreenBounds;
            // Boxes that merely do not overlap are not enough: at least 4 units must lie between
            // them. A box ending at 100 needs the next to begin at 104 or later.
            Assert.True(box.X - before.XMax >= 4, $"{columns[i]} at {box} stands {box.X - before.XMax} from {columns[i - 1]} at {before}");
        }
        // The amount, right aligned, ends well before the date begins.
        Assert.True(Host.Get(S.CashOutRowName + "1Date").Rect.ScreenBounds.X - Host.Get(S.CashOutRowName + "1Amount").Rect.ScreenBounds.XMax >= 8,
            "the amount runs into the date");
    }

    /// <summary>
    /// A status check the server refuses is told in the status box with its reason; one refused without words, or
    /// never answered, with the plain sentence. Before, such a press showed nothing at all.
    /// </summary>
    [Theory]
    [InlineData("refused", "No such cash-out request")]
    [InlineData("refused without words", CheckCashoutStatus.FailedText)]
    [InlineData("unanswered", CheckCashoutStatus.FailedText)]
    public void ACashOutStatusCheckThatFails_IsToldInTheStatusBox(string how, string shown)
    {
        // The request is left pending, because the row of a settled one has no check to press.
        Cashier.SeedCashOut(Sandbox.Accounts.Find("demoplayer")!.UserId, 300);
        OpenCashier();
        // Takes over the status command in the lobby's zone after the cashier has opened. For
        // "unanswered" neither branch replies, so the client's request stays open until its own
        // wait runs out.
        Sandbox.GameServer.RegisterExtension(global::Sandbox.Families.Casino.CasinoEditionFamily.LobbyZone, Contracts.Cashier.CashierCommands.CashOutStatus, ctx =>
        {
            if (how == "refused") ctx.Reply(new Platform.GameServer.ParamObject().PutBool("dbResult", false).PutUtfString("message", "No such cash-out request"));
            else if (how == "refused without words") ctx.Reply(new Platform.GameServer.ParamObject().PutBool("dbResult", false).PutUtfString("message", ""));
        });
        Pump(() => Host.Find(S.CashOutRowName + "1Check") != null && Host.IsActive(S.CashOutRowName + "1Check"), "the pending row's check");
        Host.Click(S.CashOutRowName + "1Check");
        if (how == "unanswered")
        {
            // Silence is measured in two steps: after 10 s the client must still be waiting
            // without a box, and after 10 + 41 = 51 s its wait must be over. A box at the first
            // point would mean that it gives up too early.
            Host.Step(10);
            Assert.False(Host.IsActive(S.OutStatus), "a box came before the wait ran out");
            Host.Step(41);
        }
        Pump(() => Host.IsActive(S.OutStatus), "the failed check told");
        Assert.Equal(shown, Host.TextOf(S.OutStatusText));
    }

    /// <summary>
    /// The first two wallets decide the button: with an account in the third alone it stays locked,
    /// and one account in either of the first two opens it. The message is shown in the locked case
    /// only, though the reply carries it in all three.
    /// </summary>
    public static TheoryData<string, string, string, bool, string> AccountCases => new()
    {
        // wallet 1, wallet 2, wallet 3, button interactable, alert ("msg" follows the accounts)
        { "0", "0", "09 1", false, "No agent today" },
        { "09 1", "0", "0", true, "" },
        { "0", "09 2", "0", true, "" },
    };

    /// <summary>
    /// Rebuilds the account details with chosen accounts and the message behind them, then reloads
    /// the screen. The order of the keys is part of the case, so the object is put together key by
    /// key.
    /// </summary>
    [Theory]
    [MemberData(nameof(AccountCases))]
    public void WalletAccounts_ZeroShowsDashes_TheButtonFollowsThem_AndOnlyALaterMsgShows(string a1, string a2, string a3, bool interactable, string alert)
    {
        var lobby = OpenCashier();
        var details = CashierFamily.DemoAccountDetails();
        details.Remove("msg");
        var ordered = new JsonObject { ["msg"] = "Shown before the accounts" };
        // A JSON node belongs to one parent, and adding it to a second throws, so the values are
        // cloned into the new object.
        foreach (var (k, v) in details) ordered[k] = v?.DeepClone();
        ordered["wave_account"] = a1;
        ordered["mpitesan_account"] = a2;
        ordered["mytelpay_account"] = a3;
        // A JsonObject keeps the order in which keys were added, and setting an existing key
        // leaves it in its place. Removing "msg" and setting it again moves it behind the
        // accounts.
        ordered.Remove("msg");
        ordered["msg"] = "No agent today";
        Cashier.AccountDetails = ordered;
        Reload(lobby);
        Assert.Equal(a1 == "0" ? "---" : a1, Host.TextOf(S.WalletAccount + "1"));
        Assert.Equal(a3 == "0" ? "---" : a3, Host.TextOf(S.WalletAccount + "3"));
        Assert.Equal(interactable, lobby.CashInSubmitBtn!.Interactable);
        Assert.Equal(alert, lobby.alert!.Value);

        // The button comes back once an account exists again.
        Cashier.AccountDetails = CashierFamily.DemoAccountDetails();
        // The demo details have an account in the first wallet, so the button must open again; the
        // lock follows the latest reply and does not outlast it.
        Reload(lobby);
        Assert.True(lobby.CashInSubmitBtn!.Interactable);
    }

    /// <summary>
    /// Ids of 6 to 12 characters pass: "ABC12" has 5 and "ABCDEF1234567" has 13, and both are
    /// refused. A promo code may be left out or have 6 or 10 characters, but not 8. The last two
    /// rows have a good length with a quote or an ampersand inside, so they pass the client and are
    /// judged by the server.
    /// </summary>
    public static TheoryData<string, string, string> CashInCases => new()
    {
        // transaction id, promo code, alert ("" = sent)
        { "ABC123", "", "" },
        { "ABCDEF123456", "PROMO1", "" },
        { "ABC124", "PROMO12345", "" },
        { "ABC12", "", CashInWebService.InvalidIdText },
        { "ABCDEF1234567", "", CashInWebService.InvalidIdText },
        { "ABC125", "PROMO123", CashInWebService.InvalidPromoText },
        { "ABC\"12\"", "", "" },
        { "ABC126", "PRO&M1", "" },
    };

    /// <summary>
    /// Each case fills in the whole form, so that the id or the promo code is the one thing that
    /// can stop it. A case with an alert must end in the client; one without must reach the back
    /// office exactly once.
    /// </summary>
    [Theory]
    [MemberData(nameof(CashInCases))]
    public void CashIn_IdsAndPromoCodes_AreCheckedByLength_AndTheServerRefusesTheRest(string id, string promo, string alert)
    {
        var lobby = OpenCashier();
        Host.Click(S.WalletRow + "1");
        Host.Type(S.TransactionInput, id);
        if (promo.Length > 0) Host.Type(S.PromoInput, promo);
        Host.Click(S.Toggle1Node);
        Host.Click(S.SubmitCashIn);
        // The client refuses by itself: the alert is there at once, and 3.2 s later the id has
        // been emptied. No request may have gone out, and isCashedIn must be false, or the next
        // submit would be taken for a repeated press.
        if (alert.Length > 0)
        {
            Assert.Equal(alert, lobby.alert!.Value);
            Host.Step(3.2);
            Assert.Equal("", lobby.TransactionId!.Value);
            Assert.Equal(0, CallsOf("savecashin_details_v2"));
            Assert.False(CashInWebService.instance!.isCashedIn);
            return;
        }
        // isCashedIn is true while a cash-in is out, so its return to false shows that the reply
        // has been handled. The count alone would be reached before that.
        Pump(() => CallsOf("savecashin_details_v2") == 1 && !CashInWebService.instance!.isCashedIn, "the cash-in reply");
        var call = Sandbox.BackOffice.CallsOf("savecashin_details_v2")[0];
        Assert.Equal(["client_id", "device_id", "username", "trans_through", "user_id", "cashintype_1", "cashintype1_val", "cashintype_2", "cashintype2_val",
            "transaction_id", "cashintype_3", "cashintype3_val", "promocode"], call.Fields.Keys);
        Assert.Equal("09 111 222 333", call.Fields["trans_through"]);
        // Works out the server's rule for the expected result: letters and digits only. An empty
        // promo code passes, as All is true for an empty text. The id ABC"12" fails, so no state
        // is recorded for it and the refresh box opens in place of step 2.
        bool accepted = id.All(char.IsLetterOrDigit) && promo.All(char.IsLetterOrDigit);
        Assert.Equal(accepted ? "pending" : null, Cashier.CashInState(id));
        Assert.Equal(accepted, Host.IsActive(S.Step2));
        Assert.Equal(!accepted, Host.IsActive(S.Refresh));
    }

    /// <summary>
    /// Walks one cash-in through its whole life: refused without a wallet, sent once, counted down,
    /// approved by the operator and shown in the ledger. The later steps depend on the time and the
    /// form left by the earlier ones.
    /// </summary>
    [Fact]
    public void CashIn_WithNoWalletChosen_IsRefused_AndAPendingOneCreditsOnceWhenTheOperatorApproves()
    {
        var lobby = OpenCashier();
        Host.Type(S.TransactionInput, "TXN000111");
        Host.Click(S.Toggle2Node);
        Host.Click(S.SubmitCashIn);
        // The id and the choice are filled in, so the missing wallet is the sole reason for the
        // refusal. Both are used again once a wallet is chosen below.
        Assert.Equal(CashierLobby.NoWalletText, lobby.alert!.Value);
        Assert.Equal(0, CallsOf("savecashin_details_v2"));

        Host.Click(S.WalletRow + "2");
        // The first submit's reply is held, so the second press surely comes while the first is out.
        Sandbox.BackOffice.Hold("savecashin_details_v2");
        Host.Click(S.SubmitCashIn);
        Host.Click(S.SubmitCashIn); // a second press while the first is out does nothing
        Sandbox.BackOffice.Release("savecashin_details_v2");
        Pump(() => Host.IsActive(S.Step2), "step 2");
        Assert.Equal(1, CallsOf("savecashin_details_v2"));
        // Read before the approval, so the comparison below shows the credit of 700 by itself,
        // whatever the account held at the start.
        double before = Sandbox.Accounts.Find("demoplayer")!.Balance;

        // Step 2, then the countdown on panel 2.
        Host.Click(S.Step2Ok);
        Assert.True(Host.IsActive(S.CountdownPanel));
        Assert.Equal("05:00", Host.TextOf(S.TimerNode));
        Host.Step(1.0);
        Assert.Equal("04:59", Host.TextOf(S.TimerNode));
        // Reopening the cash-in area while it runs shows the countdown again.
        Host.Click(S.ExitButton);
        Host.Click(S.OpenButton);
        // The reload is allowed to finish before the panel is looked at; a reply that put the form
        // back would otherwise arrive after the check.
        Pump(() => Sandbox.BackOffice.InFlight == 0, "the reload");
        Assert.True(Host.IsActive(S.CountdownPanel));

        // The first approval returns true and credits 700. The second finds the request no longer
        // pending, returns false and must not credit again, so the balance rises by 700 and not by
        // 1400.
        Assert.True(Cashier.ApproveCashIn("TXN000111", 700));
        Assert.False(Cashier.ApproveCashIn("TXN000111", 700));
        Assert.Equal(before + 700, Sandbox.Accounts.Find("demoplayer")!.Balance);

        // The end of the countdown resets the form and shows the ledger, without submitting again.
        Host.Step(300);
        Pump(() => Host.Find(S.CashInRowName + "1") is { ActiveInHierarchy: true }, "the cash-in ledger");
        Host.Frames(2);
        Assert.True(Host.IsActive(S.FormPanel));
        Assert.Equal(1, CallsOf("savecashin_details_v2"));
        Assert.Equal("", lobby.TransactionId!.Value);
        // The row says approved because the ledger was asked for when the countdown ended, after
        // the operator's approval.
        Assert.Equal("approved", Host.TextOf(S.CashInRowName + "1Status"));
        Assert.Equal("1", Host.TextOf(S.CashInRowName + "1No"));
    }

    /// <summary>
    /// A wallet shown without an account ("---") was taken like the others: the id stayed open and the cash-in went out
    /// with "---" as the wallet paid to, to be refused as no wallet chosen. It now shows the wallet unavailable, locks the
    /// id and reports nothing; a wallet with an account is taken again.
    /// </summary>
    [Fact]
    public void AWalletWithoutAnAccount_IsUnavailable_AndNothingIsReportedThroughIt()
    {
        // The demo details leave the third wallet without an account, so no scripted reply is
        // needed here.
        var lobby = OpenCashier();
        Assert.Equal("---", Host.TextOf(S.WalletAccount + "3"));
        Host.Type(S.TransactionInput, "TXN000111");
        Host.Click(S.Toggle1Node);
        Host.Click(S.WalletRow + "3");
        Assert.True(Host.IsActive(S.UnavailableNode));
        Assert.False(lobby.TransactionId!.Interactable);
        Host.Click(S.SubmitCashIn);
        Assert.Equal(CashierLobby.UnavailableText, lobby.alert!.Value);
        Assert.False(CashInWebService.instance!.isCashedIn);
        // Time passes before the calls are counted, so a request sent with a delay would be caught
        // too.
        Host.Step(5.1);
        Assert.Equal(0, CallsOf("savecashin_details_v2"));

        // The typed id and the choice were kept while the wallet was unavailable; choosing a
        // wallet with an account is all it takes to send them.
        Host.Click(S.WalletRow + "1");
        Assert.False(Host.IsActive(S.UnavailableNode));
        Assert.True(lobby.TransactionId.Interactable);
        Host.Click(S.SubmitCashIn);
        Pump(() => CallsOf("savecashin_details_v2") == 1 && Host.IsActive(S.Step2), "the cash-in through the first wallet");
        Assert.Equal("09 111 222 333", Sandbox.BackOffice.CallsOf("savecashin_details_v2")[0].Fields["trans_through"]);
    }

    /// <summary>
    /// A cash-in that ended at the ledger (its countdown run out, or a reply with step 1 alone) hid the steps' layer, so
    /// the next cash-in's step 1 opened inside it unseen and the player was left with no word and no OK.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACashInAfterOneThatEndedAtTheLedger_ShowsItsStepAgain(bool stepOneAlone)
    {
        // Both cases bring a first cash-in to the ledger, by one way or the other, and then send a
        // second one through the same form.
        OpenCashier();
        if (stepOneAlone)
        {
            // The scripted reply stands for the back office's own, which records the request.
            Cashier.SeedCashIn(MyInfo.My_UserID, "TXN000111", 0, approved: false);
            // The script answers for the first id alone. For any other it returns null, which
            // leaves the reply to the back office itself, so the second cash-in is recorded and
            // gets its ordinary steps.
            Sandbox.BackOffice.AnswerWith("savecashin_details_v2", r => r.Field("transaction_id") == "TXN000111"
                ? BackOfficeReply.Json(new JsonObject { ["success_msg"] = "Saved", ["cashin_step1"] = "The agent checks your payment.", ["cashin_step2"] = "", ["status"] = "pending" })
                : null);
        }
        Host.Click(S.WalletRow + "1");
        Host.Type(S.TransactionInput, "TXN000111");
        Host.Click(S.Toggle1Node);
        Host.Click(S.SubmitCashIn);
        Pump(() => Host.IsActive(S.Step2), "the first cash-in's step");
        Host.Click(S.Step2Ok);
        // An empty second step ends the cash-in at the OK of the first, with no countdown. The
        // ordinary reply opens the five-minute countdown instead, and 300.5 s runs it out.
        if (!stepOneAlone)
        {
            Assert.True(Host.IsActive(S.CountdownPanel));
            Host.Step(300.5);
        }
        Pump(() => Host.IsActive(S.FormPanel) && Host.Find(S.CashInRowName + "1") is { ActiveInHierarchy: true }, "the first cash-in ending at the ledger");

        // The wallet and the choice are still set from the first cash-in, so a new id is enough
        // for the second.
        Host.Type(S.TransactionInput, "TXN000222");
        Host.Click(S.SubmitCashIn);
        Pump(() => CallsOf("savecashin_details_v2") == 2 && !CashInWebService.instance!.isCashedIn, "the second cash-in's reply");
        Host.Frames(2);
        Assert.True(Host.IsActive(S.Step2), "the second cash-in's step stood hidden");
        Assert.Equal("pending", Cashier.CashInState("TXN000222"));
    }

    /// <summary>
    /// TryNumber is stricter than double.Parse, whose default style takes "-5", "1e9" and
    /// "Infinity". An amount here is digits with at most a decimal part.
    /// </summary>
    [Theory]
    [InlineData("150", true)]
    [InlineData("150.50", true)]
    [InlineData("12abc", false)]
    [InlineData("-5", false)]
    [InlineData("1e9", false)]
    [InlineData("Infinity", false)]
    public void Amounts_ArePlainDecimalNumbers(string text, bool ok) => Assert.Equal(ok, CashierLobby.TryNumber(text, out _));

    /// <summary>
    /// The seconds are rounded before they are split into minutes: 299.4 becomes 299 and shows
    /// 04:59, and 59.6 becomes 60 and shows 01:00, not 00:60.
    /// </summary>
    [Theory]
    [InlineData(299.9f, "05:00")]
    [InlineData(299.4f, "04:59")]
    [InlineData(59.6f, "01:00")]
    [InlineData(0.4f, "00:00")]
    public void Countdown_ShowsMinutesAndRoundedSeconds(float seconds, string shown) =>
        Assert.Equal(shown, CashierTimerScript.Format(seconds));

    /// <summary>
    /// The minimum is 100. With a balance of 50, asking for 99 breaks both limits and is told as
    /// below the minimum, so that limit is reported first. The whole balance may be taken (500 of
    /// 500), but not 501. A sign, a third decimal or a bare trailing point makes the text no amount
    /// at all.
    /// </summary>
    public static TheoryData<double, string, string> CashOutCases => new()
    {
        // balance, amount, error ("" = sent)
        { 50, "99", CashOutSubmit.BelowMinimumText },
        { 50, "101", CashOutSubmit.InsufficientText },
        { 50, "100", CashOutSubmit.InsufficientText },
        { 500, "500", "" },
        { 500, "501", CashOutSubmit.InsufficientText },
        { 500, "-5", "Please enter a valid amount" },
        { 500, "150.555", "Please enter a valid amount" },
        { 500, "150.", "Please enter a valid amount" },
    };

    [Theory]
    [MemberData(nameof(CashOutCases))]
    public void CashOut_IsHeldAgainstTheMinimumAndTheBalance(double balance, string amount, string error)
    {
        // Set before the cashier opens, because the form holds the amount against the balance it
        // loaded and not against the account itself.
        Sandbox.Accounts.Find("demoplayer")!.Balance = balance;
        var lobby = OpenCashier();
        Assert.Equal(balance, CashierLobby.LoadCashOutCall.currentBalance);
        Host.Type(S.AmountInput, amount);
        // The field keeps the text as typed, "-5" and "150." included; the refusal comes with the
        // submit.
        Assert.Equal(amount, lobby.AmountReq!.Value);
        Host.Click(S.SubmitCashOut);
        if (error.Length > 0)
        {
            Assert.Equal(error, Host.TextOf(S.ErrorText));
            Host.Frames(1);
            AssertFits(S.ErrorText);
            // The error box closes by itself within 5.1 s. The calls are counted after that and
            // after the balance reload, so a cash-out sent late would still be seen.
            Host.Step(5.1);
            Assert.False(Host.IsActive(S.ErrorBox));
            Pump(() => Sandbox.BackOffice.InFlight == 0, "the balance reload");
            Assert.Equal(0, CallsOf("savecashout_details"));
            return;
        }
        Pump(() => Host.IsActive(S.OutRefresh), "the cash-out reply");
        var call = Sandbox.BackOffice.CallsOf("savecashout_details")[0];
        Assert.Equal(["puser_id", "pclient_id", "mobile_no", "request_amount"], call.Fields.Keys);
        Assert.Equal(CashierFamily.CashOutSavedText, Host.TextOf(S.OutRefreshText));
        // The one case that gets this far asks for the whole 500, which leaves 0. The client's own
        // figure comes with a later reply, so it is waited for and not read at once.
        Assert.Equal(0, Sandbox.Accounts.Find("demoplayer")!.Balance);
        Pump(() => MyInfo.UserAmount == 0, "the balances after the cash-out");
    }

    [Fact]
    public void ACashOutTheBackOfficeRefuses_ShowsItsReasonInTheRedBoxAlone_AndOneItTakes_InItsPopupAlone_TheBalancesFollowing()
    {
        OpenCashier();
        // The account was spent elsewhere: the form still allows what the back office refuses.
        Sandbox.Accounts.Find("demoplayer")!.Balance = 120;
        Host.Type(S.AmountInput, "150");
        Host.Click(S.SubmitCashOut);
        Pump(() => CallsOf("savecashout_details") == 1 && Host.IsActive(S.ErrorBox), "the refused cash-out");
        Assert.Equal(Contracts.Cashier.TransferKeys.Insufficient, Host.TextOf(S.ErrorText));
        Assert.False(Host.IsActive(S.OutRefresh));
        Assert.Equal("", Host.TextOf(S.CashOutMessage));
        // A refusal makes the form load the balance again. The next amount depends on it: 100
        // meets the minimum and is covered by the 120 now shown.
        Pump(() => Sandbox.BackOffice.InFlight == 0 && !Host.BackgroundBusy && Host.TextOf(S.TotalNode) == "120", "the balance the refusal reloaded");

        Host.Type(S.AmountInput, "100");
        Host.Click(S.SubmitCashOut);
        Pump(() => Host.IsActive(S.OutRefresh), "the accepted cash-out's popup");
        // Its status once, in the popup; the red box gone; the form's line names the request.
        Assert.Equal(CashierFamily.CashOutSavedText, Host.TextOf(S.OutRefreshText));
        Assert.False(Host.IsActive(S.ErrorBox));
        Assert.Matches("^Request CO[0-9]+ saved$", Host.TextOf(S.CashOutMessage));
        // 120 - 100 = 20. The form's total and the lobby's header are separate texts with formats
        // of their own, so both are awaited.
        Assert.Equal(20, Sandbox.Accounts.Find("demoplayer")!.Balance);
        Pump(() => Host.TextOf(S.TotalNode) == "20" && Host.TextOf(Client.Games.Casino.CasinoScenes.BalanceNode) == "\u20B9 20.00", "the balances after the cash-out");
        Host.Click(S.OutRefresh + "Ok");
        Assert.False(Host.IsActive(S.OutRefresh));
    }

    /// <summary>After a cash-out the balances are asked again; a refusal or no answer is told in the red box, for 5 s, and the amount emptied.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBalancesAskedAfterACashOut_WhenRefusedOrUnanswered_AreToldInTheRedBox(bool refused)
    {
        const string Refusal = "The details are not available now";
        Sandbox.Accounts.Find("demoplayer")!.Balance = 500;
        var lobby = OpenCashier();
        // The command is taken over once the cashier is open, so the script meets the details
        // asked after the cash-out. When the case is "unanswered" the handler returns without a
        // reply and the client has to give up by itself.
        Sandbox.GameServer.RegisterExtension(global::Sandbox.Families.Casino.CasinoEditionFamily.LobbyZone, Contracts.Cashier.CashierCommands.GetUserDetails, ctx =>
        {
            if (refused) ctx.Reply(new Platform.GameServer.ParamObject().PutBool("dbResult", false).PutUtfString("message", Refusal));
        });
        Host.Type(S.AmountInput, "100");
        Host.Click(S.SubmitCashOut);
        Pump(() => Host.IsActive(S.OutRefresh), "the cash-out's popup");
        if (!refused)
        {
            // The player closes the popup and types on while the answer is awaited.
            Host.Click(S.OutRefresh + "Ok");
            Host.Type(S.AmountInput, "2");
            // 50.5 s takes the client past its wait. The "2" typed meanwhile must be gone
            // afterwards, since a failure empties whatever stands in the amount field.
            Host.Step(50.5);
        }
        Pump(() => Host.IsActive(S.ErrorBox), "the failed balances");
        Assert.Equal(refused ? Refusal : "Timeout", Host.TextOf(S.ErrorText));
        Assert.Equal("", lobby.AmountReq!.Value);
        Host.Step(5.1);
        Assert.False(Host.IsActive(S.ErrorBox));
    }

    /// <summary>
    /// The details asked after a cash-out set only the balances they carry as amounts: the casino's name the money
    /// alone, so the available and promotion balances are kept, and a money that is NaN or an infinity is logged and kept.
    /// </summary>
    [Theory]
    [InlineData(400.0, 400.0)]
    [InlineData(double.NaN, 500.0)]
    [InlineData(double.PositiveInfinity, 500.0)]
    [InlineData(double.NegativeInfinity, 500.0)]
    public void TheBalancesAfterACashOut_TakeOnlyTheAmountsTheDetailsCarry(double money, double expected)
    {
        Sandbox.Accounts.Find("demoplayer")!.Balance = 500;
        OpenCashier();
        // Three different figures are set after opening, so a balance that was kept can be told
        // from one that was overwritten or mixed up with another.
        MyInfo.UserAmount = 500;
        MyInfo.mainBalance = 300;
        MyInfo.promoBalance = 25;
        int answered = 0;
        Sandbox.GameServer.RegisterExtension(global::Sandbox.Families.Casino.CasinoEditionFamily.LobbyZone, Contracts.Cashier.CashierCommands.GetUserDetails, ctx =>
        {
            ctx.Reply(new Platform.GameServer.ParamObject().PutInt("gameStatus", 0).PutDouble("real_money", money));
            answered++;
        });
        Host.Type(S.AmountInput, "100");
        Host.Click(S.SubmitCashOut);
        // Searches the log anew at each call, so it can serve as a condition to wait on and as an
        // assertion afterwards.
        bool Refused() => Logs.Lines.Any(l => l.Message.Contains("\"real_money\" is no amount", StringComparison.Ordinal));
        // An amount of 400 shows itself by changing the held 500. NaN and the infinities change
        // nothing, so for them the log line is the sign that the reply was read; without it the
        // checks below could pass before the reply arrived.
        Pump(() => Host.IsActive(S.OutRefresh) && answered > 0 && (MyInfo.UserAmount != 500 || Refused()), "the details after the cash-out read");
        Assert.Equal(expected, MyInfo.UserAmount);
        Assert.Equal(300, MyInfo.mainBalance);
        Assert.Equal(25, MyInfo.promoBalance);
        Assert.Equal(!double.IsFinite(money), Refused());
    }

    /// <summary>A cash-in approved while the cashier is open: the cash-out form's balance follows it, and a cash-out only the new balance covers goes.</summary>
    [Fact]
    public void ACashInApprovedWhileTheCashierIsOpen_BringsTheCashOutBalanceUp()
    {
        var account = Sandbox.Accounts.Find("demoplayer")!;
        account.Balance = 500;
        OpenCashier();
        Assert.Equal("500", Host.TextOf(S.TotalNode));
        // The request is seeded with an amount of 0 and approved with 700; the sum given at the
        // approval is what gets credited, so 500 becomes 1200.
        Cashier.SeedCashIn(account.UserId, "TXN000333", 0, approved: false);
        Assert.True(Cashier.ApproveCashIn("TXN000333", 700));
        Pump(() => Shown(S.InStatus) && Sandbox.BackOffice.InFlight == 0 && !Host.BackgroundBusy && Host.TextOf(S.TotalNode) == "1200", "the approval and the balance after it");
        Host.Click(S.InStatus + "Ok");

        // 1000 is more than the 500 loaded on opening and less than 1200, so it goes through only
        // if the form took the new balance. 200 is left.
        Host.Type(S.AmountInput, "1000");
        Host.Click(S.SubmitCashOut);
        Pump(() => Host.IsActive(S.OutRefresh), "the cash-out taken");
        Assert.False(Host.IsActive(S.ErrorBox));
        Assert.Equal(200, account.Balance);
    }

    /// <summary>
    /// The lobby's header keeps its old balance while the cashier is open and catches up when the
    /// player leaves it. Both halves are checked, the unchanged header first.
    /// </summary>
    [Fact]
    public void LeavingTheCashier_BringsTheLobbysBalanceUpToACashInApprovedWhileItWasOpen()
    {
        var account = Sandbox.Accounts.Find("demoplayer")!;
        account.Balance = 500;
        OpenCashier();
        // The header must have loaded 500 before the approval; otherwise its first load might
        // already bring 1200 and prove nothing about leaving.
        Pump(() => Host.TextOf(Client.Games.Casino.CasinoScenes.BalanceNode) == "\u20B9 500.00", "the lobby's balance");
        Cashier.SeedCashIn(account.UserId, "TXN000222", 0, approved: false);
        Assert.True(Cashier.ApproveCashIn("TXN000222", 700));
        // The server tells the approval in the cashier's status box; the lobby's header is not told.
        Pump(() => Shown(S.InStatus), "the approval's status box");
        // A few frames give the header the chance to change, so that finding it unchanged means
        // something.
        Host.Frames(5);
        Assert.Equal("\u20B9 500.00", Host.TextOf(Client.Games.Casino.CasinoScenes.BalanceNode));
        Host.Click(S.InStatus + "Ok");

        Host.Click(S.ExitButton);
        Assert.False(Shown(S.Screen), "the cashier stayed open");
        Pump(() => Host.TextOf(Client.Games.Casino.CasinoScenes.BalanceNode) == "\u20B9 1,200.00", "the balance after leaving the cashier");
    }

    /// <summary>
    /// Checks the layout at its fullest: the notice, the alert and the message are all switched on,
    /// because an overlap between them shows only when they are visible together.
    /// </summary>
    [Fact]
    public void TheCashInForm_AndTheColumnTitles_AreLaidOutWithoutOverlaps()
    {
        var lobby = OpenCashier();
        lobby.serviceUnavailableText!.SetActive(true);
        lobby.alert!.Value = "No agent today";
        Host.Get(S.MessageNode).GetComponent<Text>()!.Value = "Saved";
        Host.Frames(2);

        AssertApart(S.TransactionInput, S.PromoInput, S.Toggle1Node, S.Toggle1Node + "Label", S.Toggle2Node, S.Toggle2Node + "Label",
            S.UnavailableNode, S.SubmitCashIn, S.MessageNode, S.AlertNode);
        AssertApart(S.CashInArea, S.CashInList);
        foreach (var column in new[] { "CashierWallets", "CashierCashIn", "CashierCashOut" }) AssertFits(column + "Title");

        // Each choice and the button answer where they are drawn.
        Host.Type(S.TransactionInput, "TXN000111");
        Host.Click(S.Toggle2Node);
        Assert.True(lobby.Toggle2!.IsOn);
        Host.Click(S.SubmitCashIn);
        Assert.Equal(CashierLobby.NoWalletText, lobby.alert.Value);
    }

    /// <summary>
    /// Checks two failures of a cash-out in a row, a refusal and an unreadable reply. After each
    /// the screen must name the reason and allow another submit.
    /// </summary>
    [Fact]
    public void Requests_ForAnotherAccountOrWithoutTheToken_AreRefused_AndTheScreenSaysSo()
    {
        var lobby = OpenCashier();
        // Changing the id after opening makes the request name an account other than the token's.
        // The client's balance is raised as well, so its own check lets the amount through and the
        // server has to refuse it.
        MyInfo.My_UserID = 2001;
        lobby.AmountReq!.SetTextWithoutNotify("150");
        CashierLobby.LoadCashOutCall.currentBalance = 1000;
        Host.Click(S.SubmitCashOut);
        Pump(() => CallsOf("savecashout_details") == 1 && Host.IsActive(S.ErrorBox), "the refused cash-out");
        Assert.Equal(CashierFamily.MismatchText, Host.TextOf(S.ErrorText));
        Assert.Empty(Cashier.CashOutsOf(2001));
        // canCashiIn is the guard against a second press. It must be true again after a refusal,
        // or the button would stay dead and the submit below would send nothing.
        Assert.True(Host.Get(S.Screen).GetComponentInChildren<CashOutSubmit>()!.canCashiIn);

        // A reply that is no JSON at all: a message, the guard released, nothing sent twice.
        MyInfo.My_UserID = Sandbox.Accounts.Find("demoplayer")!.UserId;
        Sandbox.BackOffice.AnswerWith("savecashout_details", BackOfficeReply.Text("<html>busy</html>"));
        // Lets the first error box close, so that the box awaited below belongs to the second
        // reply.
        Host.Step(5.1);
        lobby.AmountReq!.SetTextWithoutNotify("150");
        Host.Click(S.SubmitCashOut);
        Pump(() => CallsOf("savecashout_details") == 2 && Host.IsActive(S.ErrorBox), "the unreadable reply");
        Assert.Equal(Client.Net.Web.WebReply.NotJsonText, Host.TextOf(S.ErrorText));
        Assert.True(Host.Get(S.Screen).GetComponentInChildren<CashOutSubmit>()!.canCashiIn);
    }

    /// <summary>
    /// The read mark is the user's id and the message's id joined by an underscore. Message 7 is
    /// sent twice: the popup opens both times, but the second OK must not report it again.
    /// </summary>
    [Fact]
    public void Notification_OkMarksItRead_OncePerId()
    {
        OpenCashier();
        Cashier.Notify("demoplayer", 7, "Your cash-in is on its way");
        Pump(() => Host.IsActive(S.Notice), "the notification");
        Assert.Equal("Your cash-in is on its way", Host.TextOf(S.NoticeText));
        Host.Click(S.NoticeOk);
        Pump(() => Cashier.ReadMarks.Count == 1, "the read mark");
        Cashier.Notify("demoplayer", 7, "Your cash-in is on its way");
        Pump(() => Host.IsActive(S.Notice), "the same notification again");
        Host.Click(S.NoticeOk);
        // Frames pass and the back office falls quiet before the marks are counted, so a second
        // request would have had its time to appear.
        Host.Frames(5);
        Pump(() => Sandbox.BackOffice.InFlight == 0, "quiet");
        Assert.Equal([MyInfo.My_UserID + "_7"], Cashier.ReadMarks);
        Assert.Equal(1, CallsOf("update_cashin_trnas"));
    }

    /// <summary>
    /// A cash-out record whose amount could not be read dropped the whole ledger reply, with nothing logged: the
    /// player saw no cash-outs at all. The record is now left out with a log line and the good ones stay shown.
    /// </summary>
    [Theory]
    [InlineData("twelve")]
    [InlineData("")]
    [InlineData("-40")]
    public void ACashOutRecordWithAnUnreadableAmount_IsLeftOutWithALogLine_AndTheOthersShow(string badAmount)
    {
        // Builds a ledger record in which the number, the amount and the status vary, so the
        // amount is the one difference that can make a record unreadable.
        static JsonObject Record(string no, string amount, string status) => new()
        {
            ["result"] = "1", ["transaction_no"] = no, ["mobile_no"] = "09 100 200",
            ["approved_amount"] = amount, ["approved_date"] = "2027-01-04", ["status"] = status,
        };
        // Scripted before the cashier opens, because the ledger is loaded on opening.
        Sandbox.BackOffice.AnswerWith("get_cashoutdetails", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = "1",
            ["data"] = new JsonArray(Record("CO-1", "250", "approved"), Record("CO-2", badAmount, "pending"), Record("CO-3", "75.5", "pending")),
        }));
        OpenCashier();
        Pump(() => Host.Find(S.CashOutRowName + "2") is { ActiveInHierarchy: true }, "the readable cash-out rows");
        Host.Frames(2);
        Assert.Equal("250", Host.TextOf(S.CashOutRowName + "1Amount"));
        Assert.Equal("approved", Host.TextOf(S.CashOutRowName + "1Status"));
        // Row numbers count the rows shown, not the records received: CO-2 is left out, so CO-3
        // takes the second row and no third row exists.
        Assert.Equal("75.5", Host.TextOf(S.CashOutRowName + "2Amount"));
        Assert.Equal("pending", Host.TextOf(S.CashOutRowName + "2Status"));
        Assert.Null(Host.Find(S.CashOutRowName + "3"));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("\"CO-2\"", StringComparison.Ordinal) && l.Message.Contains("no amount", StringComparison.Ordinal));
    }

    /// <summary>
    /// A cash-in record that lacks a value showed the value of the record before it (or of the last record of an earlier
    /// list): a second request without an id read the first one's id, and its CHECK asked about that request.
    /// </summary>
    [Fact]
    public void ACashInRecordWithoutAValue_ShowsNone_NotTheOneOfTheRecordBefore()
    {
        OpenCashier();
        // The second record has neither an id nor an amount, and it follows one that has both; any
        // value carried over between records would show in its row.
        Sandbox.BackOffice.AnswerWith("cashin_list", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = 1,
            ["data"] = new JsonArray(
                new JsonObject { ["transaction_id"] = "TXN000111", ["amount"] = "700.00", ["request_date"] = "2027-01-04 10:00", ["status"] = "approved" },
                new JsonObject { ["request_date"] = "2027-01-04 11:00", ["status"] = "pending" }),
        }));
        CashInledgerWebService.instance!.onCashIn();
        Pump(() => Host.Find(S.CashInRowName + "2") is { ActiveInHierarchy: true }, "the cash-in rows");
        Host.Frames(2);
        Assert.Equal("TXN000111", Host.TextOf(S.CashInRowName + "1Id"));
        Assert.Equal("700.00", Host.TextOf(S.CashInRowName + "1Amount"));
        Assert.Equal("", Host.TextOf(S.CashInRowName + "2Id"));
        Assert.Equal("", Host.TextOf(S.CashInRowName + "2Amount"));
        Assert.Equal("2027-01-04 11:00", Host.TextOf(S.CashInRowName + "2Date"));
        Assert.Equal("pending", Host.TextOf(S.CashInRowName + "2Status"));

        // A new list starts afresh too: its record without an amount does not take the last one's.
        Sandbox.BackOffice.AnswerWith("cashin_list", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = 1,
            ["data"] = new JsonArray(new JsonObject { ["transaction_id"] = "TXN000333", ["status"] = "pending" }),
        }));
        CashInledgerWebService.instance!.onCashIn();
        // Row 1 exists already from the first list, so its presence says nothing. The vanished
        // second row and the new id together show that the second list has been drawn.
        Pump(() => Host.Find(S.CashInRowName + "2") == null && Host.TextOf(S.CashInRowName + "1Id") == "TXN000333", "the second list");
        Assert.Equal("", Host.TextOf(S.CashInRowName + "1Amount"));
        Assert.Equal("", Host.TextOf(S.CashInRowName + "1Date"));
    }

    /// <summary>
    /// A cash-out minimum that is no amount dropped the rest of the balance reply unlogged: the balance and the mobile
    /// number were not shown. Each figure now stands alone: the unreadable one keeps the one held, with a log line.
    /// </summary>
    [Theory]
    [InlineData("lots", "820.50", "minimum")]
    [InlineData("150", "-", "balance")]
    public void ABalanceReplyWithAFigureThatIsNoAmount_KeepsThatOne_AndShowsTheRest(string minimum, string balance, string bad)
    {
        var lobby = OpenCashier();
        // The figures of the first reply are kept, because the unreadable one must leave its own
        // text as it was.
        var (minBefore, balBefore) = (Host.TextOf(S.MinimumNode), Host.TextOf(S.TotalNode));
        Sandbox.BackOffice.AnswerWith("user_balanceinfo", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = "1",
            ["data"] = new JsonArray(new JsonObject { ["mini_cashoutamout"] = minimum, ["curr_balance"] = balance, ["mobile_no"] = "09 777 888" }),
        }));
        lobby.CashOutCall();
        // The mobile number is good in both cases and differs from the first reply's, so it marks
        // the second reply as read. The figure under test cannot be waited for, as it is meant to
        // stay the same.
        Pump(() => Host.TextOf(S.MobileNode) == "09 777 888", "the mobile number of the second reply");
        Assert.Equal(bad == "minimum" ? minBefore : minimum, Host.TextOf(S.MinimumNode));
        Assert.Equal(bad == "balance" ? balBefore : balance, Host.TextOf(S.TotalNode));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("the cash-out " + bad + " \"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A cash-in record was read key by key and its row made at its "status": a back office sending the status first
    /// showed a row without the id, the amount and the date. Each record is now read whole, in any key order; one
    /// without a status is left out with a log line.
    /// </summary>
    [Fact]
    public void ACashInRecord_ShowsAllItsValues_WhateverTheOrderOfItsKeys()
    {
        OpenCashier();
        // Three records put the status first, leave it out, and put it in the middle. The one
        // without it is dropped, so the third record must appear as row 2.
        Sandbox.BackOffice.AnswerWith("cashin_list", BackOfficeReply.Json(new JsonObject
        {
            ["status"] = 1,
            ["data"] = new JsonArray(
                new JsonObject { ["status"] = "pending", ["transaction_id"] = "TXN000555", ["amount"] = "320.00", ["request_date"] = "2027-01-04 12:00" },
                new JsonObject { ["transaction_id"] = "TXN000666", ["amount"] = "10.00" },
                new JsonObject { ["amount"] = "45.50", ["status"] = "approved", ["request_date"] = "2027-01-04 13:00", ["transaction_id"] = "TXN000777" }),
        }));
        CashInledgerWebService.instance!.onCashIn();
        Pump(() => Host.Find(S.CashInRowName + "2") is { ActiveInHierarchy: true }, "the cash-in rows");
        Host.Frames(2);
        Assert.Equal(["TXN000555", "320.00", "2027-01-04 12:00", "pending"],
            new[] { "Id", "Amount", "Date", "Status" }.Select(c => Host.TextOf(S.CashInRowName + "1" + c)));
        Assert.Equal(["TXN000777", "45.50", "2027-01-04 13:00", "approved"],
            new[] { "Id", "Amount", "Date", "Status" }.Select(c => Host.TextOf(S.CashInRowName + "2" + c)));
        Assert.Null(Host.Find(S.CashInRowName + "3"));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("\"TXN000666\" came without a status", StringComparison.Ordinal));
    }

    /// <summary>A cash-in status pushed without a message opened the status box empty; it now opens nothing and is logged.</summary>
    [Fact]
    public void ACashInStatusWithoutAMessage_OpensNothing_AndOneWithAMessageIsShown()
    {
        OpenCashier();
        var user = Sandbox.GameServer.FindUser("demoplayer")!;
        // The push carries a good result and no message, so the missing text alone keeps the box
        // closed. Nothing visible follows, which is why the log line is awaited.
        Sandbox.GameServer.PushToUser(user, Contracts.Cashier.CashierCommands.CashInStatus, new Platform.GameServer.ParamObject().PutBool("dbResult", true));
        Pump(() => Logs.Lines.Any(l => l.Message.Contains("a cash-in status came without a message", StringComparison.Ordinal)), "the empty status read");
        Host.Frames(2);
        Assert.False(Host.IsActive(S.InStatus), "an empty status opened the box");

        // A second push with a message shows that the first left the handler working and the box
        // free to open.
        Sandbox.GameServer.PushToUser(user, Contracts.Cashier.CashierCommands.CashInStatus,
            new Platform.GameServer.ParamObject().PutBool("dbResult", true).PutUtfString("message", "Your cash-in TXN000111 is approved"));
        Pump(() => Host.IsActive(S.InStatus), "the status box");
        Assert.Equal("Your cash-in TXN000111 is approved", Host.TextOf(S.InStatusText));
    }

    /// <summary>
    /// A notification without a message opened the popup over the earlier notice's text, and its OK marked that
    /// earlier notice read a second time; it now opens nothing and is logged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANotificationWithoutAMessage_OpensNothing(bool emptyText)
    {
        OpenCashier();
        // An ordinary notice is shown and confirmed first, so there is an earlier text and an
        // earlier id that the empty one could wrongly take up.
        Cashier.Notify("demoplayer", 7, "Your cash-in is on its way");
        Pump(() => Host.IsActive(S.Notice), "the notification");
        Host.Click(S.NoticeOk);
        Pump(() => Cashier.ReadMarks.Count == 1, "the read mark");

        var user = Sandbox.GameServer.FindUser("demoplayer")!;
        // A notification comes as parallel arrays in which one position describes one message. The
        // two cases are an empty text and an array with no text at all, while the other arrays
        // still hold their entry for id 8.
        Sandbox.GameServer.PushToUser(user, Contracts.Cashier.CashierCommands.GetCashierNotificationQRV, new Platform.GameServer.ParamObject()
            .PutBool("dbResult", true).PutIntArray("userId", [MyInfo.My_UserID]).PutIntArray("msgId", [8])
            .PutUtfStringArray("dateTime", ["2027-01-04 10:00"]).PutUtfStringArray("message", emptyText ? [""] : [])
            .PutUtfStringArray("type", ["cashin"]));
        Pump(() => Logs.Lines.Any(l => l.Message.Contains("a notification came without a message", StringComparison.Ordinal)), "the empty notification read");
        Host.Frames(2);
        Assert.False(Host.IsActive(S.Notice), "an empty notification opened the popup");
        // The sole mark is still that of notice 7: neither a second one for it nor one for the
        // empty notice 8.
        Assert.Equal([MyInfo.My_UserID + "_7"], Cashier.ReadMarks);
    }

    /// <summary>
    /// Without a token the answer is "invalid". In the other cases the token belongs to demoplayer
    /// while the body names another user, by number, by user name or as the receiver of a cash-out,
    /// and the answer is "user_mismatch".
    /// </summary>
    [Theory]
    [InlineData("user_balanceinfo", "", "{\"client_id\":10,\"user_id\":1001}", "invalid")]
    [InlineData("user_balanceinfo", "token", "{\"client_id\":10,\"user_id\":2001}", "user_mismatch")]
    [InlineData("fetch_cashier_detail", "token", "{\"username\":\"demoagent\",\"client_id\":10}", "user_mismatch")]
    [InlineData("savecashout_details", "token", "{\"puser_id\":2001,\"pclient_id\":10,\"mobile_no\":\"1\",\"request_amount\":\"150\"}", "user_mismatch")]
    public void TheSandbox_RefusesMoneyCallsWithoutTheAccountsOwnToken(string method, string auth, string body, string errorCode)
    {
        var account = Sandbox.Accounts.Find("demoplayer")!;
        // Posts to the sandbox over plain HTTP, without the game's client, since the client would
        // fill in the session itself and could not send these bodies.
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, Sandbox.BackOfficeUrl + "/index.php/Web_service/" + method)
        {
            Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("client_id", "10");
        // The case's text only says whether a token is sent; the header gets one freshly issued
        // for demoplayer, so the token is valid and the body is what is refused.
        if (auth.Length > 0) request.Headers.Add("authorization", Sandbox.Tokens.Issue(account));
        using var answer = http.Send(request);
        using var body2 = new StreamReader(answer.Content.ReadAsStream());
        var reply = JsonNode.Parse(body2.ReadToEnd())!.AsObject();
        // ToString makes the comparison hold whether the status comes as a number or as a text.
        Assert.Equal("0", reply["status"]!.ToString());
        Assert.Equal(errorCode, reply["error_code"]!.ToString());
        Assert.Empty(Cashier.CashOutsOf(2001));
    }

    /// <summary>
    /// The token is expired on the server while the client still holds it, so the client learns of
    /// it from a refused call.
    /// </summary>
    [Fact]
    public void AnExpiredToken_IsRenewed_AndTheCashiersCallsRepeatedOnce()
    {
        var lobby = OpenCashier();
        Sandbox.Tokens.Expire(MyInfo.token);
        int before = CallsOf("get_account_details");
        Cashier.AccountDetails = CashierFamily.DemoAccountDetails();
        // The help text is changed so that its arrival shows the repeated call was answered with
        // the details.
        Cashier.AccountDetails["helpdesk_text"] = "Renewed help desk";
        lobby.onCashDetail();
        Pump(() => lobby.HelpText!.Value == "Renewed help desk", "the details after the renewal");
        // Two more calls: the one refused for the old token and its single repeat with the new
        // one. A third would mean that the client goes on repeating.
        Assert.Equal(before + 2, CallsOf("get_account_details"));
    }

    /// <summary>
    /// Covers a check made from the ledger row and, after it, the agent's message pushed by the
    /// server, which clears the form with a delay.
    /// </summary>
    [Fact]
    public void APendingCashIn_IsCheckedFromItsRow_AndTheAgentsNewsClearsTheTypedIdFiveSecondsLater()
    {
        var lobby = OpenCashier();
        Cashier.SeedCashIn(MyInfo.My_UserID, "TXN777777", 900, approved: false);
        // The request was seeded after the cashier had opened, so the ledger is asked for again to
        // get its row.
        CashInledgerWebService.instance!.onCashIn();
        Pump(() => Host.Find(S.CashInRowName + "1") is { ActiveInHierarchy: true }, "the cash-in row");
        Host.Frames(2);
        Assert.True(Host.Get(S.CashInRowName + "1Check").GetComponent<Button>()!.Interactable);
        Host.Click(S.CashInRowName + "1Check");
        Pump(() => Host.IsActive(S.InStatus), "the status check");
        Assert.Equal("Your request is pending", Host.TextOf(S.InStatusText));
        Assert.Equal("pending", Host.TextOf(S.InStatusValue));
        Host.Click(S.InStatus + "Ok");

        lobby.TransactionId!.SetTextWithoutNotify("TXN888888");
        Cashier.CashInDetails("demoplayer", true, "The agent has your payment");
        Pump(() => lobby.alert!.Value == "The agent has your payment", "the agent's news");
        // The delay is bracketed: at 4.8 s the id must still be there, and at 4.8 + 0.4 = 5.2 s
        // both the id and the message must be gone.
        Host.Step(4.8);
        Assert.Equal("TXN888888", lobby.TransactionId.Value);
        Host.Step(0.4);
        Assert.Equal("", lobby.TransactionId.Value);
        Assert.Equal("", lobby.alert!.Value);
    }
}
