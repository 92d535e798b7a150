/*
 * Turns the local player's clicks and pre-selected toggles into betting requests, and decides
 * which controls a turn shows. On the player's own turn DisplayAvailableBettingOptions picks the
 * buttons from the turn record; a click goes to the controller and then to AfterAction, which
 * hides the row and stops the progress bars. On another player's turn DisplayAutoBetOptionsPopUp
 * offers the toggles, OnToggleValueChanged copies them into flags, and ApplyAutoMethod later plays
 * the flagged action through the same click handlers. PlayScene.BuildBetting fills the widget
 * fields, and a widget left null is skipped.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Poker.Play;

/// <summary>
/// The local player's control strip: the actions a turn allows, the five pre-select toggles for the
/// turns of others, and the table's chat window, quick messages, smileys, notes and side tabs.
/// Every action goes to the server through the table controller.
/// </summary>
public sealed partial class BettingOptionsManager : Component
{
    public static BettingOptionsManager? instance;

    /// <summary>The limit types whose rules the Bet and Raise buttons follow; nothing on the table sets one yet.</summary>
    public const string NO_LIMIT = "Texas Holdem-no limit", FIX_LIMIT = "Texas Holdem-fix limit", POT_LIMIT = "Texas Holdem-pot limit";

    public Node? Fold_Button, Check_Button, Bet_Button, Raise_Button, Call_Button, All_In_Button;
    public Node? betButtonHandler, raiseButtonHandler;
    public Node? BettingOptionsPopUp, BetPopUp, RaisePopUp, AutoBetPopUp;
    public Toggle? AutoCheck_Fold_Toggle, AutoCheck_Toggle, AutoFold_Toggle, AutoCall_Toggle, AutoCallAny_Toggle;
    public Text? BettingTimerText, RaiseTimerText, BetTimerText;

    /// <summary>
    /// Copies of the toggles' states; ApplyAutoMethod reads these and not the toggles.
    /// SetIsOnWithoutNotify raises no change event, so code that uses it must call
    /// OnToggleValueChanged afterwards or the flags go stale.
    /// </summary>
    private bool isAutoCheck_Fold, isAutoCheck, isAutoFold, isAutoCall, isAutoCallAny;
    public bool IsAutoCheck_Fold => isAutoCheck_Fold;
    public bool IsAutoCheck => isAutoCheck;
    public bool IsAutoFold => isAutoFold;
    public bool IsAutoCall => isAutoCall;
    public bool IsAutoCallAny => isAutoCallAny;

    /// <summary>The limit type the Bet and Raise buttons read; see <see cref="TableManager.gameType"/> for why none of the three ever matches.</summary>
    public static string LimitType => TableManager.gameType;

    private static ConnectionAndResponseScript? Controller => ConnectionAndResponseScript.instance;
    private static TurnStatusResponse? Turn => TurnStatusResponse.instance;

    public override void OnEnable() => instance = this;

    /// <summary>
    /// Another manager may have been enabled since and taken the static slot, so this one clears it
    /// only while it still holds it.
    /// </summary>
    public override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    // ------------------------------------------------------------ actions

    private void Send(string betType, double amount)
    {
        // Without a controller nothing is sent, yet the row still closes through AfterAction.
        Controller?.SendBetTypeRequest(betType, amount);
        AfterAction();
    }

    private void AfterAction()
    {
        DisableBettingOptionsPopUp();
        TableManager.instance?.StopAllProgressBar();
    }

    /// <summary>
    /// A fold goes out with the amount -1 and a check with 0; neither carries a stake.
    /// </summary>
    public void OnFoldClick() => Send(Contracts.Poker.PokerCommands.BetTypeFold, -1);
    public void OnCheckClick() => Send(Contracts.Poker.PokerCommands.BetTypeCheck, 0);

    /// <summary>The call the turn asks for; the controller keeps a short stack's call within its chips.</summary>
    public void OnCallClick()
    {
        if (Controller is { } c) c.OnCallClick();
        AfterAction();
    }

    public void OnBetClick()
    {
        // Under the no-limit type the click itself sends the turn's minimum raise, or 0 without a
        // turn record. Any other type opens the popup, and the amount goes out later from
        // OnBetOkClick.
        if (LimitType == NO_LIMIT) Send(Contracts.Poker.PokerCommands.BetTypeBet, Turn?.minRaiseValue ?? 0);
        else EnableBetPopUp();
    }

    public void OnRaiseClick()
    {
        // A raise is sent with the bet type too, here and in OnRaiseOkClick, so the request itself
        // does not tell the two apart.
        if (LimitType == NO_LIMIT) Send(Contracts.Poker.PokerCommands.BetTypeBet, Turn?.minRaiseValue ?? 0);
        else EnableRaisePopUp();
    }

    /// <summary>
    /// Truncate drops the fraction, so 150.9 is sent as 150, and a missing handler gives 0. The
    /// popup is not closed here: the OK button built in PlayScene closes it right after this call.
    /// </summary>
    public void OnBetOkClick() => Send(Contracts.Poker.PokerCommands.BetTypeBet, Math.Truncate(BetPopUpHandler.instance?.RaiseAmount ?? 0));
    public void OnRaiseOkClick() => Send(Contracts.Poker.PokerCommands.BetTypeBet, Math.Truncate(RaisePopUpHandler.instance?.RaiseAmount ?? 0));

    public void OnAllInClick()
    {
        if (Controller is { } c) c.OnAllInClick();
        AfterAction();
    }

    // ------------------------------------------------------------ the buttons

    private static bool Portrait => MyInfo.isPortraitOrientation;

    public void DisplayFoldButton() => Fold_Button?.SetActive(true);
    public void DisplayCheckButton() => Check_Button?.SetActive(true);

    public void DisplayBetButton()
    {
        Bet_Button?.SetActive(true);
        if (Portrait) betButtonHandler?.SetActive(true);
        if (LimitType == FIX_LIMIT) SetBetButtonText(Turn?.minRaiseValue ?? 0);
    }

    public void DisplayRaiseButton()
    {
        Raise_Button?.SetActive(true);
        if (Portrait) raiseButtonHandler?.SetActive(true);
        if (LimitType == FIX_LIMIT) SetRaiseButtonText(Turn?.minRaiseValue ?? 0);
    }

    public void SetBetButtonText(double value) => Caption(Bet_Button, 0, "Bet\n(" + value.ToString("F0", CultureInfo.InvariantCulture) + ")");
    public void SetRaiseButtonText(double value) => Caption(Raise_Button, 0, "Raise\n(" + value.ToString("F0", CultureInfo.InvariantCulture) + ")");

    public void DisplayCallButton()
    {
        Call_Button?.SetActive(true);
        SetCallButtonText(Turn?.currentBet ?? 0);
    }

    /// <summary>
    /// The amount is child 1 of the Call button, apart from the word, while Bet and Raise rewrite
    /// child 0 with word and amount together. A value of 150 shows as "150" and 0 leaves the line
    /// blank.
    /// </summary>
    public void SetCallButtonText(double value) => Caption(Call_Button, 1, value == 0 ? "" : value.ToString(CultureInfo.InvariantCulture));

    private static void Caption(Node? button, int child, string text)
    {
        if (button != null && child < button.ChildCount && button.GetChild(child).GetComponent<Text>() is { } t) t.Value = text;
    }

    /// <summary>
    /// Takes the place of Bet, Raise and Call, so it must run after their Display methods; run
    /// earlier, they would appear beside it. Fold and Check stay as they are.
    /// </summary>
    public void DisplayAll_InButton()
    {
        All_In_Button?.SetActive(true);
        Raise_Button?.SetActive(false);
        Call_Button?.SetActive(false);
        Bet_Button?.SetActive(false);
        betButtonHandler?.SetActive(false);
        raiseButtonHandler?.SetActive(false);
    }

    public void DisableAllButtons_BettingPopUp()
    {
        // Fold is not in this list; DisplayAvailableBettingOptions switches it on for each turn
        // anyway.
        foreach (var b in new[] { Call_Button, Bet_Button, Raise_Button, Check_Button, All_In_Button, betButtonHandler, raiseButtonHandler }) b?.SetActive(false);
    }

    /// <summary>The action panel of the local player's turn, built from the turn record.</summary>
    public void DisplayAvailableBettingOptions(TurnStatusResponse turn)
    {
        if (AutoBetPopUp is { ActiveSelf: true }) DisableAutoBetPopUp();
        EnableBettingOptionsPopUp();
        DisableAllButtons_BettingPopUp();
        DisplayFoldButton();
        // Bet and Call exclude each other, and all-in comes late because it hides what was shown
        // before it. With currentBet 500, allInAllowed set and isBet, raiseAllowed and
        // checkAllowed clear, Call is shown first, then replaced, which leaves Fold and All-in.
        if (turn.isBet) DisplayBetButton();
        else if (turn.currentBet != 0) DisplayCallButton();
        if (turn.raiseAllowed && !turn.isBet) DisplayRaiseButton();
        if (turn.allInAllowed && !turn.raiseAllowed && !turn.checkAllowed) DisplayAll_InButton();
        if (turn.checkAllowed) DisplayCheckButton();
    }

    // ------------------------------------------------------------ panels

    private static void SlideOut(Node? panel) { if (panel is { ActiveSelf: true }) panel.SetActive(false); }

    public void EnableBettingOptionsPopUp()
    {
        if (RaisePopUp is { ActiveSelf: true }) CancelRaisePopUp();
        if (AutoBetPopUp is { ActiveSelf: true }) DisableAutoBetPopUp();
        BettingOptionsPopUp?.SetActive(true);
    }

    public void DisableBettingOptionsPopUp() => SlideOut(BettingOptionsPopUp);

    public void EnableBetPopUp() { DisableBettingOptionsPopUp(); BetPopUp?.SetActive(true); }
    public void EnableRaisePopUp() { DisableBettingOptionsPopUp(); RaisePopUp?.SetActive(true); }
    /// <summary>
    /// Cancelling brings the action row back, since the turn is still open. The OnOk variants below
    /// leave it hidden, because the action has been sent by then.
    /// </summary>
    public void CancelBetPopUp() { SlideOut(BetPopUp); BettingOptionsPopUp?.SetActive(true); }
    public void CancelRaisePopUp() { SlideOut(RaisePopUp); BettingOptionsPopUp?.SetActive(true); }
    public void DisableBetPopUpOnOk() => SlideOut(BetPopUp);
    public void DisableRaisePopUpOnOk() => SlideOut(RaisePopUp);

    public void DisableAllBettingPopUps()
    {
        SlideOut(RaisePopUp);
        SlideOut(BetPopUp);
        SlideOut(BettingOptionsPopUp);
    }

    public void DisableAutoBetPopUp() => SlideOut(AutoBetPopUp);

    /// <summary>The turn's seconds on the panel and both popups.</summary>
    public void SetTimerTexts(string text)
    {
        foreach (var t in new[] { BettingTimerText, RaiseTimerText, BetTimerText }) if (t != null) t.Value = text;
    }

    // ------------------------------------------------------------ pre-selects

    /// <summary>Every toggle's change re-reads all five into the flags.</summary>
    public void OnToggleValueChanged()
    {
        isAutoCheck_Fold = AutoCheck_Fold_Toggle?.IsOn == true;
        isAutoCheck = AutoCheck_Toggle?.IsOn == true;
        isAutoFold = AutoFold_Toggle?.IsOn == true;
        isAutoCall = AutoCall_Toggle?.IsOn == true;
        isAutoCallAny = AutoCallAny_Toggle?.IsOn == true;
    }

    private static readonly Color Grey = new(1, 1, 1, 0.25f), Plain = new(1, 1, 1, 1);

    /// <summary>
    /// Sets whether the toggle can be clicked and, with paint, fades its graphic to alpha 0.25 or
    /// restores it to 1, keeping the graphic's own colour. The caption is taken to be the node's
    /// last child. The tick itself is not changed.
    /// </summary>
    private static void Usable(Toggle? t, bool on, bool paint)
    {
        if (t == null) return;
        t.Interactable = on;
        if (!paint) return;
        if (t.Graphic != null) t.Graphic.Color = t.Graphic.Color with { A = on ? 1 : Grey.A };
        if (t.Node.ChildCount > 0 && t.Node.GetChild(t.Node.ChildCount - 1).GetComponent<Text>() is { } label) label.Color = on ? Plain : Grey;
    }

    public void ResetAutoBet()
    {
        if (Portrait) { Port_ResetAutoBet(); return; }
        foreach (var t in FourToggles) { Usable(t, true, paint: true); t?.SetIsOnWithoutNotify(false); }
        OnToggleValueChanged();
    }

    public void Port_ResetAutoBet()
    {
        foreach (var t in FourToggles) { Usable(t, true, paint: false); t?.SetIsOnWithoutNotify(false); }
        OnToggleValueChanged();
    }

    /// <summary>
    /// Call any is left out, so ResetAutoBet and the per-turn rules keep its tick;
    /// ResetAllAutoOptions clears it as well.
    /// </summary>
    private Toggle?[] FourToggles => [AutoCheck_Fold_Toggle, AutoCheck_Toggle, AutoFold_Toggle, AutoCall_Toggle];

    public void ResetAllAutoOptions()
    {
        foreach (var t in FourToggles) t?.SetIsOnWithoutNotify(false);
        AutoCallAny_Toggle?.SetIsOnWithoutNotify(false);
        OnToggleValueChanged();
    }

    /// <summary>
    /// The pre-select panel for another player's turn. What the player ticked during the earlier turns
    /// of others stays ticked, unless this turn's flags make it unusable: only then is it switched off.
    /// Check/fold is always usable, since it always resolves to a check or a fold.
    /// </summary>
    public void DisplayAutoBetOptionsPopUp(TurnStatusResponse turn)
    {
        if (TableManager.meFolded)
        {
            ResetAutoBet();
            return;
        }
        bool paint = !Portrait;
        // An earlier turn may have disabled some toggles, so all four become usable again before
        // this turn's rules are applied. Ticks are kept at this point.
        foreach (var t in FourToggles) Usable(t, true, paint);
        bool next = !string.IsNullOrEmpty(turn.nextPlayer_) && string.Equals(turn.nextPlayer_, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        // The turn's flags narrow the choice only when the local player acts next; with others
        // still to act in between, all four stay open.
        if (next)
        {
            if (turn.checkAllowed)
            {
                Unusable(AutoFold_Toggle, paint);
                Unusable(AutoCall_Toggle, paint);
            }
            else
            {
                // With only raiseAllowed set, Check goes and Check/Fold, Fold and Call remain.
                // With only isBet set, Check stays while Fold and Call go. With both set,
                // Check/Fold alone is left of the four.
                if (turn.raiseAllowed || (!turn.isBet && !turn.bankruptcyCall)) Unusable(AutoCheck_Toggle, paint);
                if (turn.isBet || turn.bankruptcyCall)
                {
                    Unusable(AutoFold_Toggle, paint);
                    Unusable(AutoCall_Toggle, paint);
                }
            }
        }
        // Unusable unticks without an event, so the flags are read again here; otherwise a
        // withdrawn choice could still be played by ApplyAutoMethod.
        OnToggleValueChanged();
        AutoBetPopUp?.SetActive(true);
    }

    private static void Unusable(Toggle? t, bool paint)
    {
        Usable(t, false, paint);
        t?.SetIsOnWithoutNotify(false);
    }

    /// <summary>Sends the pre-selected action at the start of the local player's turn; true when one was sent.</summary>
    public bool ApplyAutoMethod()
    {
        var turn = Turn;
        if (turn == null) return false;
        // A ticked Check that the turn no longer allows is dropped instead of becoming a fold. On
        // the current instance the reset clears all five flags, so the method then falls through
        // to false and the player chooses by hand. The next line does the same for Call on a
        // bankruptcy call.
        if (isAutoCheck && !turn.checkAllowed) { isAutoCheck = false; instance?.ResetAllAutoOptions(); }
        if (isAutoCall && turn.bankruptcyCall) { isAutoCall = false; instance?.ResetAllAutoOptions(); }
        // The order of these tests is the priority when several toggles are ticked: Check/Fold,
        // Check, either call, then Fold.
        if (isAutoCheck_Fold)
        {
            if (turn.checkAllowed) OnCheckClick(); else OnFoldClick();
            return true;
        }
        if (isAutoCheck)
        {
            if (turn.checkAllowed) OnCheckClick();
            return true;
        }
        if (isAutoCall || isAutoCallAny)
        {
            // With isBet set there is no call to make, so the ticks are cleared and false hands
            // the turn back to the player.
            if (turn.isBet)
            {
                ResetAllAutoOptions();
                DisableAutoBetPopUp();
                return false;
            }
            OnCallClick();
            return true;
        }
        if (isAutoFold)
        {
            OnFoldClick();
            return true;
        }
        return false;
    }
}
