using Client.Games.Poker.Account;
using Client.UI.Toasts;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Lobby.Cashier;

/// <summary>
/// The cashier's cash-out screen: real money to an account by a payment method. The new balance is the
/// server's, asked for again after the cash-out, never worked out on the client.
/// </summary>
public sealed class CashOut : CashierForm
{
    public const string DoneText = "Cash Out successfully", NoBalanceText = "Don't have sufficient balance ";

    protected override string Mode => N.WithdrawalMode;
    protected override string ScreenName => "cash-out";

    public void OnClickCashOutRequestBtn()
    {
        if (Amount.Length == 0 || Account_No.Length == 0) return;
        SendRequest("", "");
    }

    protected override void Succeeded(PokerReply reply) => Done(DoneText);

    protected override void Refused(PokerReply reply)
    {
        if (reply.Msg != N.NoSufficientBalance)
        {
            base.Refused(reply);
            return;
        }
        ClearInputField();
        MessageManager.instance?.ShowToastMessage(NoBalanceText);
    }
}
