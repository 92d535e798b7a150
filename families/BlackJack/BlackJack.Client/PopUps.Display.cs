using System.Numerics;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.BlackJack;

/// <summary>
/// The result popups over the table: per slot the winning animation with its amount, the house's win
/// and the tie; for the dealer the bust and the dealer's win. The result steps show them when the
/// results come, with the win's sound and the chips that go with each result; the reset hides them.
/// </summary>
public sealed partial class PopUps
{
    public const string WinningAnimationPrefix = "WinningAnimation", WinningAmtPrefix = "WinningAmt", HouseWinPrefix = "HouseWinPoPUp",
        PushPopUpPrefix = "pushPopUp", DealerBustPopUpName = "DealerBustPopUp", DealerWonName = "dealerWon";
    public const string WinningAmtText = "Winning Amt : ", HouseWinsText = "HOUSE WINS", PushText = "PUSH", DealerBustText = "DEALER BUST",
        DealerWonText = "DEALER WINS", WinSound = "win";
    /// <summary>Seconds the winning animation grows in.</summary>
    public const float WinningGrow = 0.5f;

    public readonly Node?[] WinningAnimation = new Node?[3], HouseWinPoPUp = new Node?[3], pushPopUp = new Node?[3];
    public readonly Text?[] WinningAmt = new Text?[3];
    public Node? DealerBustPopUp, dealerWon;
    /// <summary>Per slot: the insurance outcome ("Insurance Lost", or the amount won) and the even-money outcome, each shown for <see cref="OutcomeShown"/> s.</summary>
    public readonly Text?[] insurancePopUp = new Text?[3], insuranceWonAmt = new Text?[3], EvenMoneyPoPUp = new Text?[3];
    public const float OutcomeShown = 1f;
    public const string InsurancePopUpPrefix = "insurancePopUp", InsuranceWonAmtPrefix = "insuranceWonAmt", EvenMoneyPoPUpPrefix = "EvenMoneyPoPUp";
    /// <summary>Per slot: the house won the hand and took its chips.</summary>
    public readonly bool[] houseWon = new bool[3];

    /// <summary>The popups of the table, hidden, built beside each slot and over the dealer's hand.</summary>
    public void BuildPopups(Node felt, Vector2[] slotPlaces)
    {
        for (int k = 0; k < 3; k++)
        {
            var at = slotPlaces[k];
            int slot = k + 1;
            var ring = Kit.Block(felt, WinningAnimationPrefix + slot, new Vector2(150, 150), at, new Color(0, 0, 0, 0), 75);
            ring.SetOutline(Theme.Gold, 7);
            ring.RaycastTarget = false;
            WinningAnimation[k] = ring.Node;
            WinningAmt[k] = Banner(felt, WinningAmtPrefix + slot, "", at + new Vector2(0, 62), Theme.Good);
            HouseWinPoPUp[k] = Banner(felt, HouseWinPrefix + slot, HouseWinsText, at + new Vector2(0, 62), Theme.Bad).Node.Parent;
            pushPopUp[k] = Banner(felt, PushPopUpPrefix + slot, PushText, at + new Vector2(0, 62), Theme.Gold).Node.Parent;
            insurancePopUp[k] = Banner(felt, InsurancePopUpPrefix + slot, "", at + new Vector2(0, 62), Theme.Bad);
            insuranceWonAmt[k] = Banner(felt, InsuranceWonAmtPrefix + slot, "", at + new Vector2(0, 62), Theme.Good);
            EvenMoneyPoPUp[k] = Banner(felt, EvenMoneyPoPUpPrefix + slot, "", at + new Vector2(0, 62), Theme.Gold);
        }
        // The dealer's outcome stands beside the dealer's hand, on its left: under it the middle slot's cards
        // rise up to the dealer's value, so a banner there lay over them.
        DealerBustPopUp = Banner(felt, DealerBustPopUpName, DealerBustText, DealerOutcomeAt, Theme.Good).Node.Parent;
        dealerWon = Banner(felt, DealerWonName, DealerWonText, DealerOutcomeAt, Theme.Bad).Node.Parent;
        CleanPoPUps();
    }

    private static readonly Vector2 DealerOutcomeAt = new(-240, 160);

    private static Text Banner(Node parent, string name, string text, Vector2 at, Color color)
    {
        var pill = Kit.Block(parent, name, new Vector2(220, 34), at, new Color(0, 0, 0, 0.72f), 17);
        pill.SetOutline(color, 2);
        pill.RaycastTarget = false;
        var label = Kit.Label(pill.Node, name + "Text", text, Theme.SmallSize, color, bold: true, wrap: false);
        label.Node.Rect.Stretch();
        return label;
    }

    /// <summary>The slots in play that took insurance, and those that took even money: each shows its outcome for <see cref="OutcomeShown"/> s.</summary>
    public int InsuredSlots => Enumerable.Range(0, 3).Count(Insured);
    public int EvenMoneySlots => Enumerable.Range(0, 3).Count(TookEvenMoney);

    private bool Insured(int k) => InPlay(k) && S.isInsurancetoAll[k] && S.insuranceAmt[k] > 0;

    private bool TookEvenMoney(int k) => InPlay(k) && S.evenMoneyStatus[k];

    /// <summary>The insurance outcome of each insured slot in slot order, <see cref="OutcomeShown"/> s each.</summary>
    public void Insurance() => Outcomes(Insured, ShowInsurancePoPUp, DisableInsurancePoPUp);

    /// <summary>The even-money outcome of each slot that took it in slot order, <see cref="OutcomeShown"/> s each.</summary>
    public void EvenMoney() => Outcomes(TookEvenMoney, ShowEvenMoneyPoPUp, DisableEvenMoneyPoPUp);

    private void Outcomes(Func<int, bool> shows, Action<int> show, Action<int> hide)
    {
        float at = 0;
        for (int k = 0; k < 3; k++)
        {
            if (!shows(k)) continue;
            int slot = k;
            if (at <= 0) show(slot);
            else Invoke(() => show(slot), at, "Outcome");
            Invoke(() => hide(slot), at + OutcomeShown, "Outcome");
            at += OutcomeShown;
        }
    }

    private bool InPlay(int k) => table.coins.betTotalAmount[k] > 0 || S.slotCards[k].Count > 0;

    public void ShowInsurancePoPUp(int k)
    {
        if (S.insuranceWon[k]) ShowText(insuranceWonAmt[k], "Insurance Won :" + Amount(S.insuranceWonAmt[k]));
        else ShowText(insurancePopUp[k], "Insurance Lost");
    }

    public void DisableInsurancePoPUp(int k)
    {
        insurancePopUp[k]?.Node.Parent?.SetActive(false);
        insuranceWonAmt[k]?.Node.Parent?.SetActive(false);
    }

    public void ShowEvenMoneyPoPUp(int k) => ShowText(EvenMoneyPoPUp[k], S.evenMoney[k] == 0 ? "Even Money Lost!!" : "BJ Won : " + Amount(S.evenMoney[k]));

    public void DisableEvenMoneyPoPUp(int k) => EvenMoneyPoPUp[k]?.Node.Parent?.SetActive(false);

    private static void ShowText(Text? text, string value)
    {
        if (text == null) return;
        text.Value = value;
        text.Node.Parent?.SetActive(true);
    }

    public void DealerBustPopUps() => DealerBustPopUp?.SetActive(true);

    public void DealersWon() => dealerWon?.SetActive(true);

    public void PushPoPUp(int k) => pushPopUp[k]?.SetActive(true);

    public void ShowHouseWins(int k) => HouseWinPoPUp[k]?.SetActive(true);

    /// <summary>The winning animation of slot index <paramref name="k"/>: its ring grows in round the slot.</summary>
    public void ShowWinniningAnimation(int k)
    {
        if (WinningAnimation[k] is not { } ring) return;
        ring.SetActive(true);
        _ = new Interpolate.Scale(ring, new Vector3(0.6f, 0.6f, 1), Vector3.One, WinningGrow);
    }

    public void ShowWinAmount(int k) => ShowText(WinningAmt[k], WinningAmtText + Amount(S.winAmt[k]));

    /// <summary>Every result popup hidden (the table's reset).</summary>
    public void CleanPoPUps()
    {
        for (int k = 0; k < 3; k++)
        {
            WinningAnimation[k]?.SetActive(false);
            WinningAmt[k]?.Node.Parent?.SetActive(false);
            HouseWinPoPUp[k]?.SetActive(false);
            pushPopUp[k]?.SetActive(false);
            DisableInsurancePoPUp(k);
            DisableEvenMoneyPoPUp(k);
        }
        DealerBustPopUp?.SetActive(false);
        dealerWon?.SetActive(false);
    }

    /// <summary>
    /// The result steps when the results come: the dealer's bust, then slot by slot a tie's chips back to the chip bar, a win's
    /// animation, amount, sound and the house's chip paid onto the slot, or the house's win with the slot's chips taken to the dealer;
    /// a split slot shows its halves' results instead. With no hand won or tied (a split slot's halves counting as hands) against a dealer
    /// who stood, the dealer's win shows.
    /// </summary>
    public void PlayResults(Node? dealer)
    {
        if (S.isDealerBust) DealerBustPopUps();
        var coins = table.coins;
        bool anyWonOrTied = false, anyInPlay = false;
        for (int k = 0; k < 3; k++)
        {
            bool staked = coins.betTotalAmount[k] > 0;
            anyInPlay |= staked;
            // A split slot's halves show their own results; a half won or tied is a hand won or tied all the same.
            if (staked && S.splitDone[k]) anyWonOrTied |= S.halfPush[k][0] || S.halfPush[k][1] || S.halfResult[k].Any(r => r.StartsWith(WinningAmtText, StringComparison.Ordinal));
            if (!staked || S.splitDone[k]) continue;
            if (S.pushOnSlots[k])
            {
                anyWonOrTied = true;
                PushPoPUp(k);
                coins.PushAnimation(k + 1);
            }
            else if (S.playerWonSlot[k])
            {
                anyWonOrTied = true;
                ShowWinniningAnimation(k);
                ShowWinAmount(k);
                AudioPlayer.PlaySFX(WinSound);
                coins.PayChip(k + 1, dealer);
            }
            else
            {
                ShowHouseWins(k);
                houseWon[k] = true;
                coins.TakeChips(k + 1, dealer);
            }
        }
        if (anyInPlay && !anyWonOrTied && !S.isDealerBust) DealersWon();
    }
}
