/*
 * Handles input on the digit board and shows the bets on it. A button release goes through
 * SingleChanceBetButton.Release into the static SingleChanceBets store, and the store's events
 * lead back to OnBetsUpdated, which redraws the digit from the stored amount. The digit therefore
 * keeps no amount of its own. The Clear, Double and Repeat actions work on the same store and obey
 * the same betsLock.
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
public sealed class SingleChanceBetButton : Component, IPointerUpHandler
{
    public int betNumber;
    public Text? betAmountText;
    public Node? betObject, highlighter, glow;

    /// <summary>
    /// The closing OnBetsUpdated call draws the current amount, since changes raised while the
    /// digit was disabled did not reach it.
    /// </summary>
    public override void OnEnable()
    {
        SingleChanceBets.OnBetsUpdated += OnBetsUpdated;
        SingleChanceGamePlayServerEvents.OnBetsUpdatedTimer += OnBetsUpdated;
        SingleChanceWinner.OnWinnerNumberGetted += OnWinner;
        SingleChanceBets.OnFirstBetPlaced += OnDeactivateGlow;
        OnBetsUpdated();
    }

    /// <summary>
    /// Mirrors OnEnable exactly. The events are static, so a handler left behind would keep a
    /// disabled digit reachable and still redraw it.
    /// </summary>
    public override void OnDisable()
    {
        SingleChanceBets.OnBetsUpdated -= OnBetsUpdated;
        SingleChanceGamePlayServerEvents.OnBetsUpdatedTimer -= OnBetsUpdated;
        SingleChanceWinner.OnWinnerNumberGetted -= OnWinner;
        SingleChanceBets.OnFirstBetPlaced -= OnDeactivateGlow;
    }

    public void OnPointerUp(PointerEventData e) => Release(e.Button == PointerButton.Right);

    /// <summary>A release on the digit: the right button takes a chip off, any other adds one.</summary>
    public void Release(bool right)
    {
        if (SingleChanceBets.betsLock || SingleChanceBets.SessionOver)
        {
            Popup.Show("Warning", SingleChanceBets.WaitText, "OK", Popup.Dismiss);
            return;
        }
        SingleChanceBets.ArmSend();
        if (right) SingleChanceBets.OnSingleChanceBetsClear(betNumber);
        else
        {
            SingleChanceBets.SingleChanceAddBet(betNumber);
            SingleChanceBets.isReconnectBetSaved = false;
        }
        // Checked after both branches, because taking off the last chip brings the total to 0; the
        // placed amount and the first-play text then return to their empty state.
        if (SingleChanceBets.singleChanceBetFillerObject.getTotalBet == 0)
        {
            SingleChanceBets.totalBetPlacedAmount = 0;
            JokerGameUI.SetFirstPlayText("-");
        }
    }

    public void OnBetsUpdated()
    {
        double a = SingleChanceBets.GetBet(betNumber);
        if (a != 0)
        {
            JokerGameUI.OnClearWin();
            // The glow still marks the last winner; a bet lying on the digit ends it.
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
        // The comparison is made on text: digit 7 glows for "7" but not for "07".
        if (glow.IsAlive()) glow.SetActive(winNumber == betNumber.ToString(CultureInfo.InvariantCulture));
    }

    public void OnDeactivateGlow()
    {
        if (glow.IsAlive()) glow.SetActive(false);
    }
}

/// <summary>The board's Clear, Double and Repeat buttons (left button only).</summary>
public static class SingleChanceBoardButtons
{
    public static void Clear()
    {
        // A bet saved over a reconnect cannot be cleared here until a newly added chip resets that
        // flag in Release.
        if (SingleChanceBets.betsLock || SingleChanceBets.isReconnectBetSaved) return;
        AudioPlayer.PlaySFX("click");
        JokerGameUI.ClearPlayPointOnWin();
        SingleChanceBets.OnClearBets();
        // The cancel flag is set before BetPlaceOnTimer, so that call already runs with it on.
        SingleChanceGamePlayServerEvents.isOnClickCancel = true;
        if (MyInfo.Printtype != "pc_print") SingleChanceGamePlayServerEvents.BetPlaceOnTimer();
    }

    public static void Double()
    {
        if (SingleChanceBets.betsLock) return;
        AudioPlayer.PlaySFX("click");
        SingleChanceBets.OnBetsDouble();
    }

    public static void Repeat()
    {
        // Repeat works once: the flag set below blocks further presses until code elsewhere drops
        // it. A last bet of 0 leaves nothing to repeat.
        if (SingleChanceBets.repeat || SingleChanceBets.betsLock || SingleChanceGamePlayServerEvents.lastBetStorageAmt <= 0) return;
        AudioPlayer.PlaySFX("click");
        SingleChanceBets.OnRepeat();
        SingleChanceBets.repeat = true;
    }
}

/// <summary>The Repeat button's picture, shown from the first frame on.</summary>
public sealed class SingleChanceRepeatButton : Component
{
    public static SingleChanceRepeatButton? instance;
    public Node? image;

    public override void OnEnable() => instance = this;

    public override void OnDisable()
    {
        // If another button has registered itself in the meantime, its registration is kept.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnSetRepeat(bool isTrue)
    {
        if (!isTrue && image.IsAlive()) image.SetActive(true);
    }
}
