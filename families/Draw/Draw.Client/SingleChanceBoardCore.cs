/*
 * Turns releases on the board's digits and on its Clear, Double and Repeat buttons into calls on
 * SingleChanceBetsCore, whose static board the buttons share. A digit keeps no stake of its own:
 * it reads its amount back with GetBet whenever one of the two update events is raised. Statics
 * and events exist once per TStack, so screens built on different stacks do not touch each other's
 * board. Releases and tools test betsLock before they change anything.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>A digit of the Rozedo Ruzuda board: the left button adds a chip, the right one takes one off; it shows what lies on it.</summary>
public abstract class SingleChanceBetButtonCore<TStack> : Component, IPointerUpHandler, ISecondaryButtonHandler where TStack : ISingleChanceStack<TStack>
{
    public int betNumber;
    public Text? betAmountText;
    public Node? betObject, highlighter, glow;

    public override void OnEnable()
    {
        // These events are static and outlive the component, so each handler added here must be
        // taken off in OnDisable, or a disabled digit would still be called.
        SingleChanceBetsCore<TStack>.OnBetsUpdated += OnBetsUpdated;
        SingleChanceEvents<TStack>.OnBetsUpdatedTimer += OnBetsUpdated;
        SingleChanceWinnerCore<TStack>.OnWinnerNumberGetted += OnWinner;
        SingleChanceBetsCore<TStack>.OnFirstBetPlaced += OnDeactivateGlow;
        // Updates raised while the digit was disabled did not reach it, so it draws the current
        // stake at once.
        OnBetsUpdated();
    }

    public override void OnDisable()
    {
        SingleChanceBetsCore<TStack>.OnBetsUpdated -= OnBetsUpdated;
        SingleChanceEvents<TStack>.OnBetsUpdatedTimer -= OnBetsUpdated;
        SingleChanceWinnerCore<TStack>.OnWinnerNumberGetted -= OnWinner;
        SingleChanceBetsCore<TStack>.OnFirstBetPlaced -= OnDeactivateGlow;
    }

    public void OnPointerUp(PointerEventData e) => Release(e.Button == PointerButton.Right);

    /// <summary>A release on the digit: the right button takes a chip off, any other adds one.</summary>
    public void Release(bool right)
    {
        if (SingleChanceBetsCore<TStack>.betsLock || SingleChanceBetsCore<TStack>.SessionOver)
        {
            if (TStack.SaysNoMoreBets) SingleChanceScreen<TStack>.NoMoreBets();
            else Popup.Show("Warning", SingleChanceBetsCore<TStack>.WaitText, "OK", Popup.Dismiss);
            return;
        }
        SingleChanceBetsCore<TStack>.ArmSend();
        if (right) SingleChanceBetsCore<TStack>.OnSingleChanceBetsClear(betNumber);
        else
        {
            SingleChanceBetsCore<TStack>.SingleChanceAddBet(betNumber);
            // Clear does nothing while this flag is set, as it is after a restored board; adding a
            // chip lifts that, taking one off does not.
            SingleChanceBetsCore<TStack>.isReconnectBetSaved = false;
        }
        // Taking off the last chip leaves a total of 0, so the placed amount and the play text go
        // back to their empty state.
        if (SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.getTotalBet == 0)
        {
            SingleChanceBetsCore<TStack>.totalBetPlacedAmount = 0;
            SingleChanceScreen<TStack>.SetFirstPlayText("-");
            SingleChanceScreen<TStack>.BetButtonVisiblity();
        }
    }

    public void OnBetsUpdated()
    {
        double a = SingleChanceBetsCore<TStack>.GetBet(betNumber);
        if (a != 0)
        {
            // Runs for each digit that holds a stake, so an update with three staked digits calls
            // it three times.
            SingleChanceScreen<TStack>.OnClearWin();
            if (glow.IsAlive()) glow.SetActive(false);
            if (betAmountText.IsAlive()) betAmountText.Value = FormattedString.FromDouble(a, false, true);
            if (betObject.IsAlive()) betObject.SetActive(true);
            if (highlighter.IsAlive()) highlighter.SetActive(true);
        }
        else
        {
            if (betObject.IsAlive()) betObject.SetActive(false);
            if (highlighter.IsAlive()) highlighter.SetActive(false);
            if (betAmountText.IsAlive()) betAmountText.Value = "";
        }
    }

    public void OnWinner(string winNumber)
    {
        // The comparison is by text: "7" lights digit 7 and "07" lights none. The same call puts
        // out the glow of the digits that did not win.
        if (glow.IsAlive()) glow.SetActive(winNumber == betNumber.ToString(CultureInfo.InvariantCulture));
    }

    public void OnDeactivateGlow()
    {
        if (glow.IsAlive()) glow.SetActive(false);
    }
}

/// <summary>The board's Clear, Double and Repeat buttons (left button only).</summary>
public static class SingleChanceBoardTools<TStack> where TStack : ISingleChanceStack<TStack>
{
    public static void Clear()
    {
        // Restore sets isReconnectBetSaved when the server gave back digits, so that board cannot
        // be cleared until a chip is added.
        if (SingleChanceBetsCore<TStack>.betsLock || SingleChanceBetsCore<TStack>.isReconnectBetSaved) return;
        AudioPlayer.PlaySFX("click");
        SingleChanceScreen<TStack>.ClearPlayPointOnWin();
        // Must come before BetPlaceOnTimer, which reads the board as it stands at the call and
        // sends only while betsModified is set.
        SingleChanceBetsCore<TStack>.OnClearBets();
        SingleChanceEvents<TStack>.isOnClickCancel = true;
        // The spin table holds no board between spins (its bet button's send is the spin itself): there is nothing to replace.
        if (MyInfo.Printtype != "pc_print" && !TStack.SpinZone) SingleChanceEvents<TStack>.BetPlaceOnTimer();
    }

    public static void Double()
    {
        if (SingleChanceBetsCore<TStack>.betsLock) return;
        AudioPlayer.PlaySFX("click");
        SingleChanceBetsCore<TStack>.OnBetsDouble();
    }

    public static void Repeat()
    {
        // One repeat per send: the flag set below stays until a send resets it. lastBetStorageAmt
        // is the total of the last kept board, so 0 means there is nothing to repeat.
        if (SingleChanceBetsCore<TStack>.repeat || SingleChanceBetsCore<TStack>.betsLock || SingleChanceEvents<TStack>.lastBetStorageAmt <= 0) return;
        AudioPlayer.PlaySFX("click");
        SingleChanceBetsCore<TStack>.OnRepeat();
        SingleChanceBetsCore<TStack>.repeat = true;
        // Even a repeat the balance refused leaves the send button answering.
        SingleChanceScreen<TStack>.BetButtonOn();
    }
}

/// <summary>The Repeat button's picture, shown from the first frame on.</summary>
public abstract class SingleChanceRepeatCore<TStack> : Component where TStack : ISingleChanceStack<TStack>
{
    /// <summary>
    /// Null while no button is enabled; the session handler calls OnSetRepeat through it with a
    /// null check.
    /// </summary>
    public static SingleChanceRepeatCore<TStack>? instance;
    public Node? image;

    public override void OnEnable() => instance = this;

    public override void OnDisable()
    {
        // If another button was enabled in the meantime, the reference is its own and must stay.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Only ever shows the picture: true changes nothing, and nothing here hides it.
    /// </summary>
    public void OnSetRepeat(bool isTrue)
    {
        if (!isTrue && image.IsAlive()) image.SetActive(true);
    }
}
