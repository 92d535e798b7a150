/*
 * Runs the bet controls of a turn and the bar of choices ticked before it. ShowBettingOptions
 * opens a turn: it picks the stake limits by table type, then calls UpdateBetting to show the
 * buttons that fit. The plus and minus handlers move CurrentAmt between those limits, and the
 * action handlers pass an amount with isRaise to PlaceBet. The handlers read fields left by the
 * last configuration, so ShowBettingOptions has to run before them. ToggleScript works apart from
 * this state and only shows, reads and clears its toggles.
 */
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The own-turn bet panel: offers what the turn status allows, steps the stake within the server's
/// limits and sends the chosen action through the controller; it checks no amounts itself.
/// </summary>
public sealed class TurnHandler : Component
{
    public const string InsufficientMessage = "Insufficient amount to place this bet", NoBulletMessage = "You don't have bullet to side show";

    public Text? PlayerAmount_Text, BetAmt, togglebarBetAmt;
    public Button? Pack, Blind, Chaal, Sideshow, Show, ForceSideShow, Plus, Minus;
    public Node? BetOptions, forceSideShowLoader;
    /// <summary>
    /// CurrentAmt is the stake a blind or chaal sends; PlayerCurrentAmt is the balance given at the
    /// start of the turn, which the no-limit stepper compares its steps with.
    /// </summary>
    public double CurrentAmt, MaxAmt, MinAmt, PlayerCurrentAmt;
    public bool MinBlindAllowed = true, MaxBlindAllowed = true, CanForceSideShow, isRaise;
    /// <summary>
    /// Position of CurrentAmt in BlindArray; only the no-limit branches step it, and each turn that
    /// can bet starts it at 0.
    /// </summary>
    public int CurreentBetIndex;
    public double[] BlindArray = [];
    public string TableType = "";
    /// <summary>The turn alert; replayed from the start at every configured turn.</summary>
    public string TurnAudioSource = "Turn";
    /// <summary>Whether the last configuration set the stake (a known table type with its limits).</summary>
    public bool configured;

    /// <summary>
    /// Types whose stake has just two values, MinAmt and MaxAmt. A private table shares their
    /// limits but not this test, so the steppers leave its stake at the minimum.
    /// </summary>
    private static bool Fixed(string type) => type is "classic" or "tournament" or "muflis";

    public void ShowBettingOptions(bool canSideShow, double maxBlind, bool canBet, bool minBlindAllowed, bool canShow, double minBlind,
        bool maxBlindAllowed, bool isBlindPlayer, double[]? blindArray, string tableType, double currentAmt, double maxBetAmount, bool canforcedShow)
    {
        // Without enough money the turn ends here: no stake is set, no turn sound plays, and Pack
        // is not touched, so folding is not blocked by this path.
        if (!canBet)
        {
            GamePlay.instance?.ShowMessagePopUp(InsufficientMessage, true, 4);
            if (PlayerAmount_Text != null) PlayerAmount_Text.Value = FormattedString.FromDouble(currentAmt, false, false);
            PlayerCurrentAmt = currentAmt;
            SetInteractable(Blind, false);
            SetInteractable(Chaal, false);
            SetInteractable(Sideshow, false);
            Sideshow?.Node.SetActive(false);
            ForceSideShow?.Node.SetActive(false);
            Show?.Node.SetActive(false);
            GamePlay.instance?.ActivateSnail();
            return;
        }
        BetOptions?.SetActive(true);
        isRaise = false;
        // An earlier turn without money, or DisableButton, may have left these switched off, so
        // they are switched on again here.
        SetInteractable(Blind, true);
        SetInteractable(Chaal, true);
        SetInteractable(Sideshow, true);
        GamePlay.PlayTableSound(TurnAudioSource);
        if (PlayerAmount_Text != null) PlayerAmount_Text.Value = FormattedString.FromDouble(currentAmt, false, false);
        TableType = tableType ?? "";
        PlayerCurrentAmt = currentAmt;
        CurreentBetIndex = 0;
        CanForceSideShow = canforcedShow;
        if (Fixed(TableType) || TableType == "private")
        {
            MinBlindAllowed = minBlindAllowed;
            MaxBlindAllowed = maxBlindAllowed;
            CurrentAmt = MinAmt = minBlind;
            MaxAmt = maxBlind;
        }
        else if (TableType == C.NoLimit)
        {
            // A no-limit turn without steps leaves the panel as it was: there is no stake to offer.
            if (blindArray is not { Length: > 0 })
            {
                Log.Warning("Vesk table: a no-limit turn came without its stake steps; the bet panel is left unconfigured.");
                configured = false;
                return;
            }
            BlindArray = blindArray;
            // The last and first steps are taken as the limits without sorting, so the array must
            // arrive in ascending order: 10, 20, 40 gives a minimum of 10 and a maximum of 40.
            MaxAmt = blindArray[^1];
            CurrentAmt = MinAmt = blindArray[0];
            MinBlindAllowed = minBlindAllowed;
            MaxBlindAllowed = maxBlindAllowed;
        }
        else
        {
            configured = false;
            return;
        }
        configured = true;
        SetStakeTexts();
        // The stake starts at its minimum, so there is nothing to step down to until Plus has been
        // pressed.
        SetInteractable(Minus, false);
        SetInteractable(Plus, maxBlindAllowed);
        UpdateBetting(isBlindPlayer, canSideShow, canforcedShow, canShow);
    }

    public void UpdateBetting(bool isBlindPlayer, bool canSideShow, bool canForcedShow, bool canShow)
    {
        Blind?.Node.SetActive(isBlindPlayer);
        Chaal?.Node.SetActive(!isBlindPlayer);
        Sideshow?.Node.SetActive(canSideShow);
        // The forced button appears together with the ordinary side show; canForcedShow does not
        // hide it but decides, when it is pressed, between sending the bet and showing the bullet
        // message.
        ForceSideShow?.Node.SetActive(canSideShow);
        Show?.Node.SetActive(canShow);
        CanForceSideShow = canForcedShow;
    }

    /// <summary>The balance shown on the panel, refreshed when the table's amounts change during the turn (the turn's own figure stays for the stepper).</summary>
    public void ShowBalance(double amount)
    {
        if (PlayerAmount_Text != null) PlayerAmount_Text.Value = FormattedString.FromDouble(amount, false, false);
    }

    public void EnableButton()
    {
        SetInteractable(Blind, true);
        SetInteractable(Chaal, true);
    }

    /// <summary>
    /// Blocks only the two stake actions; Pack, Show and the side shows keep their state.
    /// </summary>
    public void DisableButton()
    {
        SetInteractable(Blind, false);
        SetInteractable(Chaal, false);
    }

    public void OnClickPlus()
    {
        GamePlay.PlayTableSound("Common_Button");
        if (!MaxBlindAllowed) return;
        isRaise = true;
        if (Fixed(TableType))
        {
            // One press jumps straight to the maximum, so the two stepper buttons swap
            // availability.
            CurrentAmt = MaxAmt;
            SetStakeTexts();
            SetInteractable(Plus, false);
            SetInteractable(Minus, true);
        }
        else if (TableType == C.NoLimit)
        {
            if (CurreentBetIndex >= BlindArray.Length - 1) return;
            CurreentBetIndex++;
            SetInteractable(Minus, true);
            // Looks one step ahead: with steps 10, 20, 40, 80 and a balance of 30, the first press
            // reaches index 1, finds 40 above 30 and switches Plus off while the stake becomes 20.
            if (CurreentBetIndex < BlindArray.Length - 2 && BlindArray[CurreentBetIndex + 1] > PlayerCurrentAmt) SetInteractable(Plus, false);
            CurrentAmt = BlindArray[CurreentBetIndex];
            SetStakeTexts();
            // Also stops at the top step or once the stake reaches the balance, for example a
            // stake of 20 with a balance of 20.
            if (CurrentAmt == MaxAmt || CurrentAmt >= PlayerCurrentAmt)
            {
                SetInteractable(Plus, false);
                SetInteractable(Minus, true);
            }
        }
    }

    public void OnClickMinus()
    {
        GamePlay.PlayTableSound("Common_Button");
        if (!MinBlindAllowed) return;
        // The flag follows the last stepper press, not the size of the stake: two presses up and
        // one down in a no-limit game leave it false at the second step.
        isRaise = false;
        if (Fixed(TableType))
        {
            CurrentAmt = MinAmt;
            SetStakeTexts();
            SetInteractable(Minus, false);
            SetInteractable(Plus, true);
        }
        else if (TableType == C.NoLimit)
        {
            if (CurreentBetIndex < 1) return;
            CurreentBetIndex--;
            SetInteractable(Plus, true);
            CurrentAmt = BlindArray[CurreentBetIndex];
            SetStakeTexts();
            if (CurrentAmt == MinAmt)
            {
                SetInteractable(Minus, false);
                SetInteractable(Plus, true);
            }
        }
    }

    public void OnClickPackButton()
    {
        GamePlay.PlayTableSound("Pack");
        // Folding carries no stake, and the popup closes and the pack animation starts at once,
        // without waiting for an answer.
        Teen_Patti.teen_patti?.PlaceBet(C.BetPacked, 0, isRaise);
        GamePlay.instance?.HideTurnPopUp();
        GamePlay.instance?.StartPackAnimation();
    }

    public void OnClickBlindButton()
    {
        GamePlay.PlayTableSound("Blind");
        Teen_Patti.teen_patti?.PlaceBet(C.BetBlind, CurrentAmt, isRaise);
    }

    public void OnClickChaal()
    {
        GamePlay.PlayTableSound("Chaal");
        Teen_Patti.teen_patti?.PlaceBet(C.BetChaal, CurrentAmt, isRaise);
    }

    /// <summary>
    /// Side shows and Show send MinAmt, so stepping the stake up does not change their amount.
    /// </summary>
    public void OnClickSideShow() => Teen_Patti.teen_patti?.PlaceBet(C.BetSideShow, MinAmt, isRaise);

    public void OnClickShowButton() => Teen_Patti.teen_patti?.PlaceBet(C.BetShow, MinAmt, isRaise);

    /// <summary>A forced side show needs a bullet; without one nothing is sent and the shop is offered.</summary>
    public void OnClickForceSideShow()
    {
        if (CanForceSideShow)
        {
            Teen_Patti.teen_patti?.PlaceBet(C.BetForcedSideShow, MinAmt, isRaise);
            return;
        }
        GamePlay.instance?.ShowMessagePopUp(NoBulletMessage, false, 0);
        forceSideShowLoader?.SetActive(false);
        GamePlay.instance?.OnClickForceSideShow();
    }

    private void SetStakeTexts()
    {
        var text = FormattedString.FromDouble(CurrentAmt, false, true);
        if (BetAmt != null) BetAmt.Value = text;
        if (togglebarBetAmt != null) togglebarBetAmt.Value = text;
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }
}

/// <summary>The pre-select bar: Pack, Blind, Chaal, Show and Side Show ticked ahead of the own turn.</summary>
public sealed class ToggleScript : Component
{
    public Node? packToggle, chaalToggle, blindToggle, showToggle, sideShowToggle;

    /// <summary>
    /// In the poker variation Chaal stands in for Blind whatever the blind flag says. Side Show
    /// needs a seen hand and gives way to Show, so with blind false and both permissions true only
    /// Show appears of the two.
    /// </summary>
    public void UpdateOptions(bool blind, bool canShow, bool canSideShow)
    {
        bool poker = Teen_Patti.currentVariation == SeatInfo.PokerVariation;
        blindToggle?.SetActive(!poker && blind);
        chaalToggle?.SetActive(poker || !blind);
        sideShowToggle?.SetActive(canSideShow && !blind && !canShow);
        showToggle?.SetActive(canShow);
    }

    /// <summary>
    /// Sets the toggle directly, past the conditions in UpdateOptions, whose next call decides
    /// again.
    /// </summary>
    public void ShowSideShow(bool isSideShow) => sideShowToggle?.SetActive(isSideShow);

    /// <summary>
    /// A missing node, or one without a Toggle, counts as not ticked.
    /// </summary>
    public static bool IsOn(Node? toggle) => toggle?.GetComponent<Toggle>() is { IsOn: true };

    public static void SetOn(Node? toggle, bool on)
    {
        if (toggle?.GetComponent<Toggle>() is { } t) t.IsOn = on;
    }

    /// <summary>Every pre-selection switched off.</summary>
    public void ClearAll()
    {
        // UpdateOptions only shows or hides the nodes, so the ticks themselves are cleared here,
        // hidden toggles included.
        SetOn(packToggle, false);
        SetOn(blindToggle, false);
        SetOn(chaalToggle, false);
        SetOn(showToggle, false);
        SetOn(sideShowToggle, false);
    }
}
