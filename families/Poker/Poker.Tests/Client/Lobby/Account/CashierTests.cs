/*
 * Plays the cashier as a person would: opens a screen from the lobby's menu, picks a method, types
 * and sends, then compares the form, the toast, the back office calls and the account's balance.
 * OpenDeposit and OpenCashOut return a screen whose methods have loaded. Balances are set and read
 * on the account in cents, while the screens show them as decimal text, so 50000 stands for
 * 500.00. The later tests cover the withdraw calculator, whose amount is handed on to the cash-out
 * screen.
 */
using Client.Games.Poker.Lobby;
using Client.Tests.Games;
using Engine.Hosting;
using Engine.UI;
using Client.Games.Poker.Lobby.Cashier;
using Frame = Client.Games.Poker.Lobby.PokerLobbyFrame;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Tests.Games.Poker.Lobby.Account;

/// <summary>The cashier's deposit and cash-out screens against the sandbox's back office, opened from the lobby's menu.</summary>
public sealed class CashierTests : AccountScreenTest
{
    /// <summary>
    /// The first option of the drop-down is a heading, so the methods are there only when it has
    /// more than one. The loader must be gone too before the form is used.
    /// </summary>
    private Deposit OpenDeposit()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyPoker", "MenuDeposit");
        var deposit = Host.Get(Frame.DepositPanel).GetComponent<Deposit>()!;
        Wait(() => deposit.PaymentMethodDropDown!.Options.Count > 1 && !deposit.Loder!.ActiveSelf, "the deposit methods");
        return deposit;
    }

    /// <summary>
    /// Works like OpenDeposit, for the cash-out panel.
    /// </summary>
    private CashOut OpenCashOut()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyPoker", "MenuCashOut");
        var cashOut = Host.Get(Frame.CashOutPanel).GetComponent<CashOut>()!;
        Wait(() => cashOut.PaymentMethodDropDown!.Options.Count > 1 && !cashOut.Loder!.ActiveSelf, "the cash-out methods");
        return cashOut;
    }

    [Fact]
    public void Methods_come_by_mode_and_the_first_deposit_method_is_the_voucher_form()
    {
        var deposit = OpenDeposit();
        // Deposits and cash-outs ask for their methods on the same path, and the mode field tells
        // them apart.
        Assert.Equal(N.DepositMode, LastCall(N.PaymentMethodPath)[N.ReqMode]);
        Assert.Equal(["-Payout Method-", "Voucher", "Bank transfer", "Wallet"], deposit.PaymentMethodDropDown!.Options.Select(o => o.Text));
        // Until a method is chosen the line shows dots in place of the numbers.
        Assert.Equal("... : exchange rate | ... : commision | ... : min amount", deposit.ExchangeRate_Commission_MinAmount!.Value);
        Choose(deposit.PaymentMethodDropDown, "Voucher");
        // A voucher needs neither amount nor account number, so its fields replace those two
        // groups. Choosing the bank transfer swaps them back.
        Assert.Equal((false, false, true), (deposit.AmountDetails!.ActiveSelf, deposit.AccountDetails!.ActiveSelf, deposit.VoucherDetails!.ActiveSelf));
        Choose(deposit.PaymentMethodDropDown, "Bank transfer");
        Assert.Equal((true, true, false), (deposit.AmountDetails.ActiveSelf, deposit.AccountDetails.ActiveSelf, deposit.VoucherDetails.ActiveSelf));
        Assert.Equal("2 : exchange rate | 10 : commision | 100 : min amount", deposit.ExchangeRate_Commission_MinAmount.Value);

        Host.Click(deposit.Node.FindDeep(Frame.DepositPanel + "Close")!);
        TapMenuItem("MenuMyPoker", "MenuCashOut");
        // PaymentMethode does not count the drop-down's heading: three methods for a deposit, two
        // for a cash-out.
        Wait(() => Host.Get(Frame.CashOutPanel).GetComponent<CashOut>()!.PaymentMethode.Count == 2, "the cash-out methods");
        Assert.Equal(N.WithdrawalMode, LastCall(N.PaymentMethodPath)[N.ReqMode]);
    }

    /// <summary>
    /// For the bank transfer, a rate of 2 and a commission of 10 turn 100 into 55. The wallet's own
    /// terms turn the same 100 into 99.1.
    /// </summary>
    [Theory]
    [InlineData("Bank transfer", "55")]
    [InlineData("Wallet", "99.1")]
    public void The_amount_after_exchange_follows_the_methods_rate_and_commission(string method, string after)
    {
        var deposit = OpenDeposit();
        Choose(deposit.PaymentMethodDropDown!, method);
        Enter("DepositScreenAmount", "100");
        Assert.Equal(after, deposit.Amount_AfterExchange_InputField!.Value);
    }

    /// <summary>
    /// Tries three incomplete forms in turn: amount and account number without a method, a method
    /// and amount without an account number, and a voucher code without its key.
    /// </summary>
    [Fact]
    public void Missing_inputs_send_nothing()
    {
        var deposit = OpenDeposit();
        Enter("DepositScreenAmount", "150");
        Enter("DepositScreenAccount", "ACC-1");
        Host.Click("DepositSend");
        // The account number taken out again: an amount without one.
        Host.Type("DepositScreenAccount", "");
        // One Backspace for each character of the account number, then Enter to end the edit.
        for (int i = 0; i < "ACC-1".Length; i++) Host.PressKey(Engine.Input.Key.Backspace);
        Host.PressKey(Engine.Input.Key.Enter);
        Choose(deposit.PaymentMethodDropDown!, "Bank transfer");
        Enter("DepositScreenAmount", "150");
        Host.Click("DepositSend");
        Choose(deposit.PaymentMethodDropDown!, "Voucher");
        Enter("DepositVoucherCode", "VCH-250");
        Host.Click("DepositSend");
        // Gives a request sent by mistake the time to arrive before the calls are counted as zero.
        Settle();
        Assert.Equal(0, CallsOf(N.PayOutPath));
    }

    // The amount and the account number typed before a method is chosen, or before another one is, count for the
    // method chosen: its amount after exchange shows, and the deposit goes with them.
    [Fact]
    public void What_the_fields_show_counts_for_the_method_chosen_after_it_was_typed()
    {
        SetBalance(50000);
        var deposit = OpenDeposit();
        Choose(deposit.PaymentMethodDropDown!, "Bank transfer");
        Enter("DepositScreenAmount", "100");
        Enter("DepositScreenAccount", "ACC-1");
        Assert.Equal("55", deposit.Amount_AfterExchange_InputField!.Value);
        // Nothing is typed again after the switch, so 99.1 has to come from the 100 already in the
        // field.
        Choose(deposit.PaymentMethodDropDown, "Wallet");
        Assert.Equal("99.1", deposit.Amount_AfterExchange_InputField.Value);
        Host.Click("DepositSend");
        Wait(() => CallsOf(N.PayOutPath) == 1, "the deposit");
        var sent = LastCall(N.PayOutPath);
        // The method's id is compared with the form's current one, so the deposit must go out
        // under the wallet and not under the bank transfer chosen first.
        Assert.Equal(("100", "ACC-1", deposit.PaymentType_ID), (sent[N.Amount], sent[N.AccountNo], sent[N.PaymentMethod]));
        Wait(() => LastToast == Deposit.DoneText, "the deposit taken");
    }

    /// <summary>
    /// 12.345 has a fraction of a cent, 0 and 0.00 are not above zero, and "12." and ".5" lack
    /// digits on one side of the point.
    /// </summary>
    [Theory]
    [InlineData("12.345")]
    [InlineData("0")]
    [InlineData("0.00")]
    [InlineData("12.")]
    [InlineData(".5")]
    public void A_typed_amount_that_is_no_whole_cents_above_0_is_refused_and_sends_nothing(string typed)
    {
        SetBalance(50000);
        var deposit = OpenDeposit();
        Choose(deposit.PaymentMethodDropDown!, "Bank transfer");
        Enter("DepositScreenAmount", typed);
        // The refused text stays in the field for the player to correct. It still does not count
        // as an amount, so the send below goes nowhere although a method and an account number are
        // given.
        Assert.Equal(typed, deposit.Amount_InputField!.Value);
        Assert.Equal(CashierForm.NotAnAmountText, LastToast);
        Enter("DepositScreenAccount", "ACC-1");
        Host.Click("DepositSend");
        Settle();
        Assert.Equal(0, CallsOf(N.PayOutPath));

        // The next amount is the first the back office hears of.
        Enter("DepositScreenAmount", "150.50");
        // The method and account number from the refused try still hold, so a valid amount is
        // enough: 500.00 + 150.50 = 650.50.
        Host.Click("DepositSend");
        Wait(() => LastToast == Deposit.DoneText && UserData.real_money == "650.50", "the deposit and the new balance");
        Assert.Equal(1, CallsOf(N.PayOutPath));
    }

    /// <summary>
    /// Follows one deposit and one cash-out through the places that show money: the account in
    /// cents, the client's balance text, the footer with its rupee sign, and the history rows.
    /// </summary>
    [Fact]
    public void A_deposit_and_a_cash_out_change_the_ledger_the_footer_and_the_history_alike()
    {
        SetBalance(50000);
        var deposit = OpenDeposit();
        Choose(deposit.PaymentMethodDropDown!, "Bank transfer");
        Enter("DepositScreenAmount", "150.50");
        Enter("DepositScreenAccount", "ACC-1");
        Host.Click("DepositSend");
        Wait(() => LastToast == Deposit.DoneText && UserData.real_money == "650.50", "the deposit and the new balance");
        // 50000 + 15050 = 65050: the typed amount is credited, not the amount after exchange.
        Assert.Equal(65050, Account.BalanceCents);
        Assert.Equal("\u20B9650.50", FooterController.instance!.RealMoneyText!.Value);
        Assert.Equal("", deposit.Amount_InputField!.Value);
        // The panel is still open after 2.9 seconds and closed after 3.1, which brackets its delay
        // of about three seconds. The history opens in its place.
        Host.Step(2.9);
        Assert.True(deposit.Node.ActiveSelf);
        Host.Step(0.2);
        Assert.False(deposit.Node.ActiveSelf);
        Assert.True(Host.IsActive(Frame.HistoryPanel));
        Wait(() => Host.Find("TransactionRow0") != null, "the history rows");
        Assert.Equal(["Deposit", "150.50"], new[] { Cell(0, "Type"), Cell(0, "Amount") });

        Host.Click(Frame.HistoryPanel + "Close");
        TapMenuItem("MenuMyPoker", "MenuCashOut");
        var cashOut = Host.Get(Frame.CashOutPanel).GetComponent<CashOut>()!;
        Wait(() => cashOut.PaymentMethode.Count == 2, "the cash-out methods " + string.Join(" | ", Logs.Lines.Select(l => l.Message).Where(m => m.Contains("Poker"))));
        Choose(cashOut.PaymentMethodDropDown!, "Wallet");
        Enter("CashOutAmount", "200.25");
        Enter("CashOutAccount", "ACC-2");
        Host.Click("CashOutSend");
        // 650.50 - 200.25 = 450.25. The wait needs both the toast and the new balance, as the
        // checks below read the balance on several screens.
        Wait(() => LastToast == CashOut.DoneText && UserData.real_money == "450.25", "the cash-out and the server's balance");
        Assert.Equal(45025, Account.BalanceCents);
        Assert.Equal("450.25", cashOut.RealMoney_InputField!.Value);
        Assert.Equal("\u20B9450.25", FooterController.instance!.RealMoneyText!.Value);
        Host.Step(3.1);
        Wait(() => Host.Find("TransactionRow1") != null, "both rows");
        // The newer transaction comes below the older one, and a withdrawal carries a minus sign.
        Assert.Equal(["Withdrawal", "-200.25"], new[] { Cell(1, "Type"), Cell(1, "Amount") });
    }

    /// <summary>
    /// Sends the same voucher twice. The first attempt credits 250.00 and closes the screen by way
    /// of the history, the second is refused, and the balance must still be 25000 cents at the end.
    /// </summary>
    [Fact]
    public void A_refused_deposit_closes_after_two_seconds_and_a_voucher_works_once()
    {
        SetBalance(0);
        var deposit = OpenDeposit();
        for (int attempt = 0; attempt < 2; attempt++)
        {
            if (attempt == 1)
            {
                // The first attempt closed the panel, so it is opened again from the menu. The
                // component found earlier still belongs to it.
                TapMenuItem("MenuMyPoker", "MenuDeposit");
                Wait(() => deposit.PaymentMethode.Count == 3 && !deposit.Loder!.ActiveSelf, "the methods again");
            }
            Choose(deposit.PaymentMethodDropDown!, "Voucher");
            Enter("DepositVoucherCode", "VCH-250");
            Enter("DepositVoucherKey", "KEY-250");
            // The count is taken before the click, so the wait ends with this attempt's call and
            // not with the one before.
            int calls = CallsOf(N.PayOutPath);
            Host.Click("DepositSend");
            Wait(() => CallsOf(N.PayOutPath) == calls + 1 && !deposit.Loder!.ActiveSelf, "the voucher's answer");
            if (attempt == 0)
            {
                Assert.Equal(Deposit.DoneText, LastToast);
                Wait(() => Account.BalanceCents == 25000, "the voucher's credit");
                Host.Step(3.1);
                Assert.False(deposit.Node.ActiveSelf);
                // The history is closed here so that the second attempt can show that a refusal
                // does not open it.
                Host.Click(Frame.HistoryPanel + "Close");
                continue;
            }
            Assert.Equal(CashierForm.ProblemText, LastToast);
            // A refusal closes the screen sooner than a success: it is open at 1.9 seconds and
            // closed at 2.1.
            Host.Step(1.9);
            Assert.True(deposit.Node.ActiveSelf);
            Host.Step(0.2);
            Assert.False(deposit.Node.ActiveSelf);
            Assert.False(Host.IsActive(Frame.HistoryPanel));
        }
        Assert.Equal(25000, Account.BalanceCents);
    }

    /// <summary>
    /// 100.01 against a balance of 100.00 is one cent too much. The panel is still open after three
    /// seconds, the inputs are emptied for another try and the balance is untouched.
    /// </summary>
    [Fact]
    public void A_cash_out_above_the_balance_keeps_the_screen_with_empty_inputs()
    {
        SetBalance(10000);
        var cashOut = OpenCashOut();
        Choose(cashOut.PaymentMethodDropDown!, "Bank transfer");
        Enter("CashOutAmount", "100.01");
        Enter("CashOutAccount", "ACC-2");
        Host.Click("CashOutSend");
        Wait(() => LastToast == CashOut.NoBalanceText, "the refusal");
        Host.Step(3);
        Assert.True(cashOut.Node.ActiveSelf);
        Assert.Equal(("", ""), (cashOut.Amount_InputField!.Value, cashOut.Account_InputField!.Value));
        Assert.Equal(10000, Account.BalanceCents);
    }

    [Fact]
    public void The_calculators_controls_stand_apart_inside_its_panel_with_the_confirmation_whole()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyPoker", "MenuWithdrawCalculator");
        Settle();
        var panel = Host.Get(Frame.CalculatorPanel + "Body").Rect.ScreenBounds;
        var label = Host.Get("CalculatorConfirmLabel").GetComponent<Text>()!;
        // No overrun means that the confirmation's text fits its box.
        Assert.Null(ScreenBoxes.Overrun(label));
        var names = new[] { "CalculatorChips", "CalculatorAmount", "CalculatorClear", "CalculatorConfirm", "CalculatorConfirmLabel", "CalculatorWithdraw" };
        var boxes = names.Select(n => (n, Box: Host.Get(n).Rect.ScreenBounds)).ToArray();
        // The controls must lie inside the panel's body with a margin of 8.
        foreach (var (n, box) in boxes) Assert.True(ScreenBoxes.Inside(box, panel, 8), $"{n} {box} leaves the panel {panel}");
        // The ordinal comparison takes each pair of names once and skips a control paired with
        // itself. The confirmation and its label are the one pair allowed to overlap.
        foreach (var (a, boxA) in boxes)
            foreach (var (b, boxB) in boxes)
                if (string.CompareOrdinal(a, b) < 0 && !(a == "CalculatorConfirm" && b == "CalculatorConfirmLabel"))
                    Assert.False(ScreenBoxes.Overlap(boxA, boxB), $"{a} {boxA} lies over {b} {boxB}");
    }

    /// <summary>
    /// The amount is chips divided by rate, cut to whole cents: 1000 / 3 gives 333.33 and 1001 /
    /// 250 = 4.004 gives 4. A balance equal to the amount is enough, while 3.99 against 4 is not. A
    /// rate of zero, below zero or NaN gives no amount and a message. Zero chips give "0" with the
    /// button disabled and no toast expected.
    /// </summary>
    [Theory]
    [InlineData(250, "1000", "500", "4", true, "")]
    [InlineData(250, "1000", "3.99", "4", false, CheckWithdrawel.InsufficientText)]
    [InlineData(250, "1000", "4", "4", true, "")]
    [InlineData(0, "1000", "500", "", false, CheckWithdrawel.NoRateText)]
    [InlineData(250, "0", "500", "0", false, "")]
    [InlineData(3, "1000", "500", "333.33", true, "")]
    [InlineData(250, "1001", "500", "4", true, "")]
    [InlineData(double.NaN, "1000", "500", "", false, CheckWithdrawel.NoRateText)]
    [InlineData(-250, "1000", "500", "", false, CheckWithdrawel.NoRateText)]
    public void The_calculator_turns_chips_into_an_amount_and_follows_the_balance(double rate, string chips, string balance, string amount, bool enabled, string toast)
    {
        OpenLobby(waitForRows: false);
        LandingScreenScript.perBchChips = rate;
        UserData.real_money = balance;
        TapMenuItem("MenuMyPoker", "MenuWithdrawCalculator");
        var calc = Host.Get(Frame.CalculatorPanel).GetComponent<CheckWithdrawel>()!;
        Host.Type("CalculatorChips", chips);
        Assert.Equal(amount, calc.withdraw_Input!.Value);
        Assert.Equal((enabled, enabled), (calc.withdraw_togg!.IsOn, calc.withdraw_btn!.Interactable));
        // Where no toast is expected this compares empty with empty, so a message left from
        // earlier does not fail the case.
        Assert.Equal(toast, toast.Length == 0 ? "" : LastToast);
        if (!enabled) return;
        // The confirmation governs the button: switching it off disables the withdrawal, and
        // switching it on again lets the next click open the cash-out with the amount filled in.
        Host.Click(calc.withdraw_togg.Node);
        Assert.False(calc.withdraw_btn.Interactable);
        Host.Click(calc.withdraw_togg.Node);
        Host.Click(calc.withdraw_btn.Node);
        Assert.True(Host.IsActive(Frame.CashOutPanel));
        Wait(() => Host.Get(Frame.CashOutPanel).GetComponent<CashOut>()!.PaymentMethode.Count == 2, "the cash-out methods");
        Assert.Equal(amount, Host.Get(Frame.CashOutPanel).GetComponent<CashOut>()!.Amount_InputField!.Value);
    }

    // Chips that work out to a fraction of a cent give the whole cents they cover, which the cash-out takes and sends.
    [Fact]
    public void The_calculators_amount_is_whole_cents_that_the_cash_out_sends()
    {
        SetBalance(50000);
        OpenLobby(waitForRows: false);
        LandingScreenScript.perBchChips = 3;
        TapMenuItem("MenuMyPoker", "MenuWithdrawCalculator");
        var calc = Host.Get(Frame.CalculatorPanel).GetComponent<CheckWithdrawel>()!;
        Host.Type("CalculatorChips", "1000");
        Assert.Equal("333.33", calc.withdraw_Input!.Value);
        Host.Click(calc.withdraw_btn!.Node);
        var cashOut = Host.Get(Frame.CashOutPanel).GetComponent<CashOut>()!;
        Wait(() => cashOut.PaymentMethode.Count == 2 && !cashOut.Loder!.ActiveSelf, "the cash-out methods");
        Choose(cashOut.PaymentMethodDropDown!, "Wallet");
        // The amount was never typed on this screen. It comes from the calculator and still counts
        // after a method is chosen.
        Assert.Equal("333.33", cashOut.Amount);
        Enter("CashOutAccount", "ACC-3");
        Host.Click("CashOutSend");
        Wait(() => LastToast == CashOut.DoneText, "the cash-out");
        // 333.33 leaves as 33333 cents, so 16667 remain.
        Assert.Equal(50000 - 33333, Account.BalanceCents);
    }
}
