/*
 * Turns each turn status into what the table view shows. The fields must hold the new status
 * before OnTurnStatusAssigned fires, because OnValuesAssigned takes no arguments and reads them
 * directly. The countdown is rewritten on every call, while the progress bar and betting controls
 * are handled only when the turn's name differs from LastTurnPlayerName.
 */
using System.Globalization;
using Client.Net;
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last "TurnStatus" of the table in view: the countdown, the turn bars, and the local player's buttons or pre-selected action.</summary>
public sealed class TurnStatusResponse : ReplyHolder
{
    public static TurnStatusResponse? instance;

    public int counter;
    public double currentBet;
    public bool isBet;
    public string? whoseTurn;
    public bool allInAllowed;
    public double minRaiseValue;
    public bool checkAllowed;
    public bool raiseAllowed;
    public double raiseValue;
    public bool bankruptcyCall;
    public double onehalf;
    public double threefourth;
    public double maxbet_;
    public string LastTurnPlayerName = "--";
    public string nextPlayer_ = "";
    public bool SoundVibrationPlayed;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnTurnStatusAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnTurnStatusAssigned -= OnValuesAssigned;

    static TurnStatusResponse() => StaticResets.Register(typeof(TurnStatusResponse).FullName!, () => instance = null);

    /// <summary>The seconds left of the turn as "00:ss"; a counter past the turn time reads "00:00".</summary>
    public static string TimerText(int counter)
    {
        // Counter is time used, so with a bettingTimer of 20, 13 gives "00:07" and 25 is clamped
        // to "00:00"; without an InfoResponses instance the limit is 0.
        int left = Math.Max(0, (InfoResponses.instance?.bettingTimer ?? 0) - counter);
        return (left > 9 ? "00:" : "00:0") + left.ToString(CultureInfo.InvariantCulture);
    }

    public void AssignTimer(int count) => View.SetBettingTimerText(TimerText(count));

    /// <summary>
    /// Makes the next status count as a new turn even if the same player is named again; "--" also
    /// differs from the "" used for a null whoseTurn.
    /// </summary>
    public void ResetLAstPlayerName() => LastTurnPlayerName = "--";

    public void OnValuesAssigned()
    {
        var v = View;
        AssignTimer(counter);
        var turn = (whoseTurn ?? "").ToLowerInvariant();
        // Repeated statuses within one turn stop here, so a pre-selected action is not applied
        // again.
        if (LastTurnPlayerName.ToLowerInvariant() == turn) return;
        v.ShowWaitingProgressBar(counter, turn);
        if (v.IsASpectator() && v.BuyInPopUpShowing)
        {
            v.HideAutoBetPopUp();
            v.DisableAllBettingPopUps();
            // Leaves LastTurnPlayerName unchanged, so the next status is handled in full again.
            return;
        }
        var me = ConnectionAndResponseScript.instance?.PlayerId ?? "";
        if (string.Equals(whoseTurn, me, StringComparison.OrdinalIgnoreCase))
        {
            SoundVibrationPlayed = true;
            // The action pre-selected during the others' turns goes at once; only without one do the buttons open.
            if (v.ApplyAutoMethod())
            {
                v.ResetAllAutoOptions();
                v.HideAutoBetPopUp();
            }
            else v.DisplayAvailableBettingOptions(this);
        }
        else
        {
            SoundVibrationPlayed = false;
            v.DisableAllBettingPopUps();
            // After an all-in bet the auto-bet pop-up is left as it is.
            if (PlayerBetResponse.instance?.betOptions != Contracts.Poker.PokerCommands.OptionAllIn)
            {
                // Only a listed player who is not spectating is offered pre-selection.
                if (TableManager.playerCount.Any(n => string.Equals(n, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) && !v.IsASpectator()) v.DisplayAutoBetOptionsPopUp(this);
                else v.HideAutoBetPopUp();
            }
        }
        LastTurnPlayerName = turn;
    }
}
