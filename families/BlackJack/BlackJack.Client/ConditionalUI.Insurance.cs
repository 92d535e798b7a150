namespace Client.Games.BlackJack;

/// <summary>The insurance and even-money prompts: one slot asked after the other, then every answer in one request.</summary>
public sealed partial class ConditionalUI
{
    /// <summary>The question open now and the slot it is about (1..3).</summary>
    public OfferKind offer;
    public int offerSlot;
    /// <summary>The slots still to be asked, the next first.</summary>
    public readonly List<int> insuranceStack = [], evenMoneyStack = [];

    /// <summary>Whether the all-slot answers show: more than one slot has an insurance amount.</summary>
    public bool ShowAllAnswers => offer == OfferKind.Insurance && S.insuranceYesToAllPossible;

    /// <summary>An offer that comes after the first deal has ended still asks before anything plays.</summary>
    public bool LateOffer => table.phase == TablePhase.Playing && offer == OfferKind.None && !S.playerIsHitting && S.ishit.All(h => !h) && !S.isSplitting;

    /// <summary>The even-money prompts start with the lowest offered slot.</summary>
    public void OpenEvenMoney()
    {
        if (evenMoneyStack.Count == 0) { S.isEvenMoney = false; return; }
        offer = OfferKind.EvenMoney;
        offerSlot = evenMoneyStack[0];
        evenMoneyStack.RemoveAt(0);
    }

    /// <summary>The insurance prompts start; with no slot to ask the (empty) answers go out at once.</summary>
    public void OpenInsurance()
    {
        // Only the slots the server put an amount on are asked; a blackjack never is.
        insuranceStack.RemoveAll(n => S.insuranceBets[n - 1] <= 0 || S.blackJack[n - 1]);
        if (insuranceStack.Count == 0)
        {
            offer = OfferKind.None;
            table.InsuranceHandler();
            return;
        }
        offer = OfferKind.Insurance;
        offerSlot = insuranceStack[0];
        insuranceStack.RemoveAt(0);
    }

    /// <summary>Yes or no to insurance on the slot asked, then the next slot (or the answers go out).</summary>
    public void InsuranceAnswer(bool yes)
    {
        InsuranceAnswerCore(yes);
        Refresh();
    }

    private void InsuranceAnswerCore(bool yes)
    {
        if (offer != OfferKind.Insurance || offerSlot is < 1 or > 3) return;
        int i = offerSlot - 1;
        S.insuranceSlotNumber = yes ? offerSlot : -1;
        S.isInsurancetoAll[i] = yes;
        S.insuranceAmt[i] = yes ? S.insuranceBets[i] : 0;
        S.insuranceAnswered[i] = true;
        if (yes) PlaceMarker(i, S.insuranceAmt[i]);
        if (insuranceStack.Count > 0)
        {
            offerSlot = insuranceStack[0];
            insuranceStack.RemoveAt(0);
            return;
        }
        InsuranceDone();
    }

    /// <summary>Yes to all: every slot not yet answered and not a blackjack is insured; slots already answered keep their answer.</summary>
    public void InsuranceYesToAll()
    {
        InsuranceYesToAllCore();
        Refresh();
    }

    private void InsuranceYesToAllCore()
    {
        if (offer != OfferKind.Insurance) return;
        for (int i = 0; i < 3; i++)
        {
            if (S.insuranceAnswered[i] || S.shownValue[i] == "BJ" || S.insuranceBets[i] <= 0 || Coins.betTotalAmount[i] <= 0) continue;
            S.isInsurancetoAll[i] = true;
            S.insuranceAmt[i] = S.insuranceBets[i];
            S.insuranceAnswered[i] = true;
            PlaceMarker(i, S.insuranceAmt[i]);
        }
        InsuranceDone();
    }

    /// <summary>No to all: every answer no; a marker chip already placed goes (the balance comes with the reply).</summary>
    public void InsuranceNoToAll()
    {
        InsuranceNoToAllCore();
        Refresh();
    }

    private void InsuranceNoToAllCore()
    {
        if (offer != OfferKind.Insurance) return;
        Array.Clear(S.isInsurancetoAll);
        Array.Clear(S.insuranceAmt);
        Array.Clear(S.insuranceChips);
        S.insuranceSlotNumber = -1;
        InsuranceDone();
    }

    private void InsuranceDone()
    {
        offer = OfferKind.None;
        offerSlot = 0;
        insuranceStack.Clear();
        table.InsuranceHandler();
    }

    /// <summary>Yes or no to even money on the slot asked; after the last, the answers go out and a pending insurance offer opens.</summary>
    public void EvenMoneyAnswer(bool yes)
    {
        EvenMoneyAnswerCore(yes);
        Refresh();
    }

    private void EvenMoneyAnswerCore(bool yes)
    {
        if (offer != OfferKind.EvenMoney || offerSlot is < 1 or > 3) return;
        int i = offerSlot - 1;
        S.insuranceSlotNumber = offerSlot;
        S.evenMoneyStatus[i] = yes;
        S.EvenAmt[i] = yes ? S.insuranceBets[i] : 0;
        if (yes) PlaceMarker(i, S.EvenAmt[i]);
        if (evenMoneyStack.Count > 0)
        {
            offerSlot = evenMoneyStack[0];
            evenMoneyStack.RemoveAt(0);
            return;
        }
        offer = OfferKind.None;
        offerSlot = 0;
        S.isEvenMoney = false;
        table.EvenMoneyHandler();
        if (table.isInsurance) OpenInsurance();
    }

    // A marker chip beside the slot for an amount above 0, taken from the shown balance.
    private static void PlaceMarker(int i, double amount)
    {
        if (amount <= 0) return;
        S.insuranceChips[i] += amount;
        BlackJackStatics.real_money -= amount;
    }

    private void ResetOffers()
    {
        offer = OfferKind.None;
        offerSlot = 0;
        insuranceStack.Clear();
        evenMoneyStack.Clear();
    }
}
