
namespace Client.Games.BlackJack;

/// <summary>
/// The table's general button: the <see cref="BUTTON"/> it carries picks what a tap does, from the
/// round's actions (split, double, hit and stand, insurance and even-money answers) to the closing
/// buttons of the table's panels.
/// </summary>
public sealed class IPointer : TablePointer
{
    public BUTTON button;
    /// <summary>This button has started leaving the table; a second tap sends nothing more.</summary>
    public bool isExit;

    protected override void OnTap(SFSBlackJack table) => OnButtonClick(button);

    /// <summary>
    /// The table is back after a lost connection: the round is abandoned on this side (the server settles it), the stakes
    /// and buttons go and the balance is asked for anew.
    /// </summary>
    public static void OnConnected()
    {
        if (Table is not { } t) return;
        t.reconnectResets++;
        t.leaving = false;
        t.ui.NewRound();
        S.isHitAllowed = S.isStand = S.isSplit = S.isDouble = false;
        t.showCurrentBalance();
    }

    /// <summary>The dispatcher: one tap of the button <paramref name="b"/>.</summary>
    public void OnButtonClick(BUTTON b)
    {
        if (Table is not { } t) return;
        var ui = t.ui;
        var view = t.view;
        switch (b)
        {
            case BUTTON.splitButton: ui.SplitClicked(); break;
            case BUTTON.dealButton: t.onDeal(); break;
            case BUTTON.standButton: ui.OnStandClick(); break;
            case BUTTON.hittButton: ui.OnHitClick(); break;
            case BUTTON.clearButton: ui.Clear(); break;
            case BUTTON.clearAllButton: ui.ClearAll(); break;
            case BUTTON.doubleButton: ui.DoubleClicked(); break;
            case BUTTON.Insurance_Yes: ui.InsuranceAnswer(true); break;
            case BUTTON.Insurance_YesToAll: ui.InsuranceYesToAll(); break;
            case BUTTON.Insurance_No: ui.InsuranceAnswer(false); break;
            case BUTTON.Insurance_NoToAll: ui.InsuranceNoToAll(); break;
            case BUTTON.Exit_Yes:
                if (isExit) return;
                isExit = true;
                t.Leave();
                break;
            case BUTTON.Exit_No: view?.exitPopup?.SetActive(false); break;
            case BUTTON.InSufficient_Balance: view?.insufficient?.SetActive(false); break;
            case BUTTON.Yes_Hit:
                view?.hitConfirm?.SetActive(false);
                t.onHit();
                break;
            case BUTTON.No_Hit: view?.hitConfirm?.SetActive(false); break;
            case BUTTON.New_Game: ui.NewRound(); break;
            case BUTTON.Rebet_Game: t.onRebet(); break;
            case BUTTON.Yes_Bet: t.coins.placeYourBet = false; break;
            case BUTTON.InSufficient_BalanceSplit: view?.insufficientSplit?.SetActive(false); break;
            case BUTTON.EvenMoney_Yes: ui.EvenMoneyAnswer(true); break;
            case BUTTON.EvenMoney_No: ui.EvenMoneyAnswer(false); break;
            default: return;
        }
        view?.Refresh();
    }
}
