using Client.Net;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    /// <summary>Sends one "BetPlaced" when the own player is on turn and no bet of this turn is in flight.</summary>
    public const string BetRefusedToast = "The bet was not taken.";

    public void PlaceBet(string betType, double amount)
    {
        if (!string.Equals(currentPlayer, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))
        {
            Log.Debug("Teen Patti: wait for your turn");
            return;
        }
        if (isBetPlaced) return;
        isBetPlaced = true;
        CancelInvoke(nameof(BetPalcedActive));
        Invoke(BetPalcedActive, BetBlockSeconds, nameof(BetPalcedActive));
        // The own turn's timer reads full once the bet is on its way, whatever was left of the turn.
        if (View?.timerRedImage is { } timer) timer.FillAmount = 1;
        var p = new ParamObject();
        p.PutUtfString(TeenPattiKeys.BetType, betType);
        p.PutDouble(TeenPattiKeys.Bet, amount);
        SFS.SendExtensionRequest(TeenPattiCommands.BetPlaced, p);
    }

    public void BetPalcedActive() => isBetPlaced = false;

    /// <summary>Resumes a running turn on its seat.</summary>
    public void HandlePlayerTurn(string turnOf, int left)
    {
        currentPlayer = turnOf;
        counter = left;
        if (left == 0 || currentPlayer.Length == 0 || View is not { } view) return;
        foreach (var s in view.seats.Where(s => s.IsSeated && s.PlayerName == turnOf))
            s.PlayTurnAnniamtion(Math.Max(TurnTimer, left), left);
    }

    /// <summary>Asks every seat to start or stop its waiting bar; no effect in this view beyond the turn ring.</summary>
    public void ShowWaitingProgressBar(int count, string turnOf)
    {
        if (count > 15 || View is null) return;
        Log.Debug($"Teen Patti: {count} s left for {turnOf}");
    }

    private static string Need(ParamObject p, string key) =>
        p.ContainsKey(key) ? p.GetUtfString(key) ?? throw new FormatException($"\"{key}\" is not a text") : throw new FormatException($"no \"{key}\"");

    private void TurnStatusRow(ParamObject p)
    {
        myTurn = false;
        currentPlayer = Need(p, TeenPattiKeys.WhoseTurn);
        counter = p.GetInt(TeenPattiKeys.Counter);
        BettingTimer = p.GetInt(TeenPattiKeys.BettingTimer);
        currentPlayerTurnCounter = counter;
        ShowWaitingProgressBar(counter, currentPlayer);
        var view = View;
        bool mine = string.Equals(currentPlayer, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        if (view != null)
        {
            if (!infoSeeBtn)
            {
                bool see = p.GetBool(TeenPattiKeys.SeeButton);
                view.seeButton?.SetActive(see && mine);
                if (see) view.InfoButton?.SetActive(true);
            }
            else if (currentVariation != "poker" && view.OwnSeat != null) view.seeButton?.SetActive(true);
            view.ShowTurn(p);
        }
    }

    private void PlayerBetRow(ParamObject p)
    {
        lastBettingOption = p.GetUtfString(TeenPattiKeys.BetOptions) ?? "";
        var by = p.GetUtfString(TeenPattiKeys.PlacedByName) ?? "";
        bool foldOffTurn = lastBettingOption == TeenPattiCommands.BetPacked && !string.Equals(by, currentPlayer, StringComparison.OrdinalIgnoreCase);
        if (!foldOffTurn)
        {
            View?.StopAllTurn();
            switch (lastBettingOption)
            {
                case "sideShow":
                    if (sideShowPanel is { ActiveSelf: true })
                    {
                        View?.bottomTableInfo?.SetActive(false);
                        BottomTableInfo?.SetActive(false);
                    }
                    break;
                case TeenPattiCommands.BetPacked:
                    if (sideShowPanel is { ActiveSelf: true }) BottomTableInfo?.SetActive(false);
                    break;
                default:
                    sideShowPanel?.SetActive(false);
                    BottomTableInfo?.SetActive(true);
                    break;
            }
        }
        CountOwnStake(p);
        View?.HandlePlacedBet(p);
        View?.PlayerHeaderSet(p);
        View?.HandleBankrupt(p);
    }

    /// <summary>The own bet of a "PlayerBet", live or replayed after a pause, joins the visit's stakes; a stake that is no number does not.</summary>
    private static void CountOwnStake(ParamObject p)
    {
        if ((p.GetUtfString(TeenPattiKeys.PlacedByName) ?? "") != MyInfo.My_UserName) return;
        double placed = p.GetDouble(TeenPattiKeys.PlacedBet);
        if (double.IsFinite(placed)) GamePlay.totalPlayerBet += placed;
        else Log.Warning("Teen Patti: the own stake of " + placed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is no amount; the visit's stakes leave it out.");
    }

    private void BetPlacedRow(ParamObject p)
    {
        var view = View;
        if (p.ContainsKey(TeenPattiKeys.Failure))
        {
            var why = p.GetParamType(TeenPattiKeys.Failure) == ParamType.UtfString ? (p.GetUtfString(TeenPattiKeys.Failure) ?? "").Trim() : "";
            Log.Info("Teen Patti: the bet was refused: " + (why.Length > 0 ? why : "(no reason)"));
            if (string.Equals(currentPlayer, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase))
            {
                // The player whose bet it was hears why, and has the panel back to bet again.
                view?.ShowToast(why.Length > 0 ? RichText.Escape(why) : BetRefusedToast);
                view?.bottomPanel?.SetActive(true);
                sideShowPanel?.SetActive(false);
                BottomTableInfo?.SetActive(false);
                view?.bottomTableInfo?.SetActive(false);
            }
            else
            {
                view?.bottomPanel?.SetActive(false);
                BottomTableInfo?.SetActive(true);
                view?.bottomTableInfo?.SetActive(true);
                sideShowPanel?.SetActive(false);
            }
            return;
        }
        var option = p.GetUtfString(TeenPattiKeys.BetOptions) ?? "";
        var by = p.GetUtfString(TeenPattiKeys.PlacedByName) ?? "";
        if (option != TeenPattiCommands.BetPacked || string.Equals(by, currentPlayer, StringComparison.OrdinalIgnoreCase)) view?.StopAllTurn();
    }

    private void UpdateAmountOfUserRow(ParamObject p)
    {
        KeepPot(p);
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayerName) ?? [];
        var amounts = p.GetDoubleArray(TeenPattiKeys.PlayersAmount) ?? [];
        Invoke(() => ShowAmounts(names, amounts), 0.5f, "UpdateAmountOfUser");
    }

    /// <summary>The pot kept for the commission: the last one the server sent that was a number.</summary>
    private void KeepPot(ParamObject p)
    {
        double pot = p.GetDouble(TeenPattiKeys.PotAmount);
        if (SeatInfo.IsAmount(pot, "the pot")) potAmount = pot;
    }

    /// <summary>The pot, when it is shown, and each named seat's amount (the view shows it on the own seat only).</summary>
    private void ShowAmounts(string[] names, double[] amounts)
    {
        if (View is not { } view) return;
        if (view.BootCollection is { ActiveSelf: true }) view.ShowCollectedAmount(potAmount);
        for (int i = 0; i < names.Length && i < amounts.Length; i++)
            foreach (var s in view.seats.Where(s => s.IsSeated && s.PlayerName == names[i])) s.setPlayingPlayerAmount(amounts[i]);
    }

    private void WaitStatusRow(ParamObject p)
    {
        waitTimer = p.GetInt(TeenPattiKeys.Wait);
        // A second "WaitStatus" restarts the countdown rather than running two at once.
        StartCountdown();
        View?.currentVariation?.SetActive(false);
    }

    private void SessionRow(ParamObject p)
    {
        var id = p.GetUtfString(TeenPattiKeys.CurrentSession) ?? "";
        if (sessionId_txt != null) sessionId_txt.Value = "Hand ID :" + id;
        sessionId_ = id;
        sessionId?.SetActive(true);
    }

    /// <summary>Clears the last hand from the table and the controller.</summary>
    public void HandleRestart()
    {
        var view = View;
        if (view != null)
        {
            if (!infoSeeBtn) view.seeButton?.SetActive(false);
            foreach (var s in view.seats) foreach (var slot in s.CardsPairOff) slot.SetActive(true);
        }
        if (playerSidePotParent != null) foreach (var chip in playerSidePotParent.Children.ToArray()) chip.Destroy();
        // With the chips gone the next hand's pots start again from the first slot, also when a boot comes without its restart.
        x = 0;
        ShowSideHideAnim();
        foldedPlayerList.Clear();
        gameRestart = true;
        view?.ResetGameComponentOnResart(false);
        if (standUpRestart) view?.ActivateSitHere();
    }

    public void ResetGameOnGameRestart() => HandleRestart();
}
