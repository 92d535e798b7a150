/*
 * Draws a hand on the table as messages arrive: whose turn it is, each bet or pack, the winners,
 * and the clearing before the next hand. Seat 0 is the player's own, and the other seats are
 * matched to messages by player name. ShowTurn marks the seat to act and, on the own turn, passes
 * the limits to the bet panel or plays the choice made beforehand on the toggle bar. HandleBet
 * draws the own bet, HandlePlayerBet those of the others. The pack flags they set steer the toggle
 * bar and the side-show count until ResetSeat clears them, so a reset must run between hands.
 */
using System.Collections;
using System.Globalization;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Formatting;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

public sealed partial class GamePlay
{
    public const float WinnerSeconds = 4f;

    // ------------------------------------------------------------ turns

    public void ShowTurn(ParamObject p)
    {
        var me = MyInfo.My_UserName;
        var whose = p.GetUtfString(TeenPattiKeys.WhoseTurn) ?? "";
        var bar = Bar;
        // On another player's turn only the pre-select bar is refreshed, from a count of the
        // opponents who still hold cards.
        if (whose != me && bar != null)
        {
            SeatInfo? last = null;
            int holding = 0;
            for (int i = 1; i < Seats.Length; i++)
            {
                var s = Seats[i];
                // A seat counts as an opponent in play only when it is shown, has no pack label
                // and its first card is visible. Own seat 0 is left out because the loop starts at
                // 1.
                if (!s.Node.ActiveSelf || s.PackText is { ActiveSelf: true } || s.CardsPair.Length == 0 || !s.CardsPair[0].ActiveSelf) continue;
                holding++;
                last = s;
            }
            // A show can be pre-selected only against a single opponent. With seats 1 and 3
            // holding cards the count is 2 and it is off; once seat 3 packs the count is 1, it
            // turns on, and any side-show choice is cleared.
            MyInfo.showToggle = holding == 1;
            if (holding == 1) ToggleScript.SetOn(bar.sideShowToggle, false);
            // With several opponents left, this passes the seen mark of the highest-numbered one.
            // With none left the bar keeps its options.
            if (last != null) bar.UpdateOptions(MyInfo.blindToggle, MyInfo.showToggle, last.SeenStatus is { ActiveSelf: true });
        }
        var panel = Panel;
        for (int i = 0; i < Seats.Length; i++)
        {
            // The own turn does not depend on i, so it normally takes two passes. Pass 0 finds the
            // turn popup closed, opens it, hands over the limits and continues; pass 1 finds it
            // open, then plays the pre-selected choice or shows the betting buttons, and returns.
            // If the popup was already open, pass 0 does the second part at once.
            if (whose == me)
            {
                panel?.EnableButton();
                selfTurn = true;
                // An empty own seat, or a side-show question still open, ends the turn display
                // here, with the buttons enabled and selfTurn already set.
                if (!Seats[0].Node.ActiveSelf) return;
                if (SideShowPopUp is { ActiveSelf: true }) return;
                if (My_Turn_PopUp is not { ActiveSelf: true })
                {
                    // A packed player gets no turn popup, even if a message names them.
                    if (Seats[0].IsPlayerPaked || Seats[0].PackText is { ActiveSelf: true })
                    {
                        HideTurnPopUp();
                        return;
                    }
                    My_Turn_PopUp?.SetActive(true);
                    Seats[0].PlayTurnAnniamtion();
                    IsBlindPlayer = p.GetBool(TeenPattiKeys.IsBlindPlayer);
                    PassOptions(p);
                    continue;
                }
                // The first pass has already given the panel this turn's limits, so a pre-selected
                // click acts on current values. Without CanBet the pre-selection is ignored and
                // the panel is shown instead.
                if (p.GetBool(TeenPattiKeys.CanBet) && bar != null && panel != null)
                {
                    if (PlayPreSelected(p, bar, panel)) return;
                }
                TableInfo_Handler?.SetActive(false);
                My_Turn_ToggleBar?.SetActive(false);
                IsBlindPlayer = p.GetBool(TeenPattiKeys.IsBlindPlayer);
                PassOptions(p);
                panel?.UpdateBetting(p.GetBool(TeenPattiKeys.IsBlindPlayer), p.GetBool(TeenPattiKeys.CanSideShow), p.GetBool(Vesk3PattiKeys.CanforcedShow), p.GetBool(TeenPattiKeys.CanShow));
                MyInfo.blindToggle = p.GetBool(TeenPattiKeys.IsBlindPlayer);
                return;
            }
            var seat = Seats[i];
            // The length check keeps a message without a name from matching a shown seat whose
            // name is empty. selfTurn drops to false only when the named seat is found.
            if (seat.Node.ActiveSelf && seat.PlayerName == whose && whose.Length > 0)
            {
                seat.PlayTurnAnniamtion();
                selfTurn = false;
            }
        }
    }

    /// <summary>The turn's limits to the bet panel; a table type the panel does not know passes none.</summary>
    private void PassOptions(ParamObject p)
    {
        var panel = Panel;
        if (panel == null) return;
        // The blind flag picks which keys are read: true reads maxBlind, minBlind and their
        // Allowed flags, false the chaal ones. A no-limit table passes 0 for both limits and hands
        // over the Blind array instead.
        bool b = p.GetBool(TeenPattiKeys.IsBlindPlayer);
        var type = GamePlay.TableType;
        double own = Seats[0].PlayerAmount;
        // A private table is a limit table to the bet panel: without its limits Blind and Chaal would stake nothing.
        if (type is "classic" or "tournament" or "muflis" or "private")
            panel.ShowBettingOptions(p.GetBool(TeenPattiKeys.CanSideShow), p.GetDouble(b ? "maxBlind" : "maxChaal"), p.GetBool(TeenPattiKeys.CanBet),
                p.GetBool(b ? "minBlindAllowed" : "minChaalAllowed"), p.GetBool(TeenPattiKeys.CanShow), p.GetDouble(b ? "minBlind" : "minChaal"),
                p.GetBool(b ? "maxBlindAllowed" : "maxChaalAllowed"), b, null, type, own, MaxBetAmount, p.GetBool(Vesk3PattiKeys.CanforcedShow));
        else if (type == C.NoLimit)
            panel.ShowBettingOptions(p.GetBool(TeenPattiKeys.CanSideShow), 0, p.GetBool(TeenPattiKeys.CanBet), p.GetBool(b ? "minBlindAllowed" : "minChaalAllowed"),
                p.GetBool(TeenPattiKeys.CanShow), 0, p.GetBool(b ? "maxBlindAllowed" : "maxChaalAllowed"), b, p.GetDoubleArray(TeenPattiKeys.Blind), type, own,
                MaxBetAmount, p.GetBool(Vesk3PattiKeys.CanforcedShow));
        else Log.Warning($"Vesk table: a turn at a table of type \"{type}\"; the bet panel is shown without options.");
    }

    public void HideTurnPopUp()
    {
        var bar = Bar;
        if (bar != null)
        {
            // Earlier choices are cleared before the bar is set up again. After that just one of
            // blind and chaal is shown, following MyInfo.blindToggle, and both show options start
            // hidden.
            bar.ClearAll();
            bar.blindToggle?.SetActive(MyInfo.blindToggle);
            bar.chaalToggle?.SetActive(!MyInfo.blindToggle);
            bar.showToggle?.SetActive(false);
            bar.sideShowToggle?.SetActive(false);
        }
        // A player who packed has nothing left to pre-select this hand: the bar stays away until the next round.
        My_Turn_ToggleBar?.SetActive(!OwnPacked);
        My_Turn_PopUp?.SetActive(false);
        foreach (var s in Seats) if (s.Node.ActiveSelf) s.StopTurnAnniamtion();
    }

    /// <summary>The own seat packed this hand (its mark, or its pack label shown).</summary>
    public bool OwnPacked => Seats.Length > 0 && (Seats[0].IsPlayerPaked || Seats[0].PackText is { ActiveSelf: true });

    /// <summary>
    /// Applies the own player's action to seat 0. A pack swaps the toggle bar for the table
    /// information and sets the flag OwnPacked reads; any other type stops the turn ring, sends the
    /// amount to the middle and labels the seat.
    /// </summary>
    public void HandleBet(string betType, double amount)
    {
        var own = Seats[0];
        if (betType == C.BetShow) ShowAnimtion(MyInfo.My_UserName);
        if (betType is C.BetChaal or C.BetBlind) StopTableSounds();
        if (betType == "packed")
        {
            My_Turn_ToggleBar?.SetActive(false);
            TableInfo_Handler?.SetActive(true);
            HideBettingLoaders();
            own.IsPlayerPaked = true;
            // As at every other seat that packs, the last bet's label goes.
            own.UpdatePlayerStatus(C.BetPacked, "");
        }
        else
        {
            HideBettingLoaders();
            own.StopTurnAnniamtion();
            own.PlayBootCollectionAnim(toMid?.GetWorldPosition() ?? default, amount);
            own.UpdatePlayerStatus(betType, FormattedString.FromDouble(amount, true, true));
        }
        // The collected total is redrawn only after the collection time has passed. The table may
        // be destroyed while the timer runs, hence the check inside the callback.
        if (betType != "packed") Delayed.Function(() => { if (!IsDestroyed) ShowCollectedAmount(false); }, MyInfo.BootCollectionTime);
    }

    private void HideBettingLoaders()
    {
        foreach (var l in BettingLoader) l?.SetActive(false);
    }

    public void HandlePlayerBet(ParamObject p)
    {
        // No seat is on turn between a bet and the next turn message.
        foreach (var s in Seats) s.playingTurn = false;
        var by = p.GetUtfString(TeenPattiKeys.PlacedByName) ?? "";
        bool packed = p.GetBool(TeenPattiKeys.Packed);
        var kind = p.GetUtfString(TeenPattiKeys.BetOptions) ?? "";
        double bet = p.GetDouble(TeenPattiKeys.PlacedBet);
        if (kind == C.BetShow) ShowAnimtion(p);
        if (by == MyInfo.My_UserName)
        {
            // An own bet that is not a pack stops here, because HandleBet does the same drawing
            // and starts its own timer; going on would animate the chips twice.
            if (!packed) return;
            My_Turn_ToggleBar?.SetActive(false);
            My_Turn_PopUp?.SetActive(false);
            TableInfo_Handler?.SetActive(true);
            HideBettingLoaders();
            Seats[0].PlayPlayerPackAnnimation(kind, by);
            Seats[0].IsPlayerPaked = true;
            return;
        }
        // When the bet just placed exceeds what the player has, all pre-select options are
        // withdrawn. A tournament compares the table stack, other tables the account balance.
        if ((Teen_Patti.istTournament ? MyInfo.gamePlayAmount : MyInfo.My_Amount) < bet) Bar?.UpdateOptions(false, false, false);
        if (kind is C.BetChaal or C.BetBlind) StopTableSounds();
        var seat = SeatOf(by);
        if (seat != null)
        {
            if (packed)
            {
                seat.PlayPlayerPackAnnimation(kind, by);
                seat.IsPlayerPaked = true;
                seat.UpdatePlayerStatus(kind, bet.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                seat.StopTurnAnniamtion();
                seat.PlayBootCollectionAnim(toMid?.GetWorldPosition() ?? default, bet);
                var names = p.GetUtfStringArray(TeenPattiKeys.PlayerNames);
                var amounts = p.GetDoubleArray(TeenPattiKeys.PlayersAmount);
                if (names != null && amounts != null && GamePlay.TableType != C.NoLimit)
                {
                    // Names and amounts are parallel arrays: a bettor at index 2 takes amounts[2].
                    // A missing name or a shorter amounts array leaves the seat's chips unchanged.
                    int i = Array.IndexOf(names, by);
                    if (i >= 0 && i < amounts.Length) seat.SetPlayerAmount = amounts[i];
                }
                seat.UpdatePlayerStatus(kind, FormattedString.FromDouble(bet, true, true));
            }
        }
        if (!packed) Delayed.Function(() => { if (!IsDestroyed) ShowCollectedAmount(false); }, MyInfo.BootCollectionTime);
        // The count includes the own seat, and a seat that packed in this message is already
        // flagged and so left out. With four players in and two packed, 2 remain and the side show
        // is hidden.
        int left = Seats.Count(s => s.Node.ActiveSelf && s.Playertype && !s.IsPlayerPaked);
        if (left <= 2) Bar?.ShowSideShow(false);
    }

    public void HandlePlayerAmount(ParamObject p)
    {
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayersName) ?? [];
        var amounts = p.GetDoubleArray(TeenPattiKeys.PlayersAmount) ?? [];
        // Missing arrays become empty ones, so the index is -1 and nothing changes. The names are
        // read from PlayersName here, but from PlayerNames in HandlePlayerBet.
        int i = Array.IndexOf(names, MyInfo.My_UserName);
        if (i < 0 || i >= amounts.Length) return;
        if (SeatOf(MyInfo.My_UserName) is { } s) s.SetPlayerAmount = amounts[i];
        MyInfo.gamePlayAmount = amounts[i];
        // A tournament stack is the table's, not the account's balance.
        if (!Teen_Patti.istTournament) MyInfo.My_Amount = amounts[i];
    }

    /// <summary>The chips of the other seats named, as a bet shows them; a tournament's and a no-limit table's seats show none.</summary>
    public void ShowOthersAmounts(string[] names, double[] amounts)
    {
        if (Teen_Patti.istTournament || GamePlay.TableType == C.NoLimit) return;
        // The shorter array bounds the loop, and the own name is skipped because the own amount is
        // set elsewhere.
        for (int k = 0; k < names.Length && k < amounts.Length; k++)
            if (names[k] != MyInfo.My_UserName && names[k].Length > 0 && SeatOf(names[k]) is { } s) s.SetPlayerAmount = amounts[k];
    }

    public void SetOwnAmount(double amount)
    {
        // Updates only what is drawn, on the seat and the panel; the amounts kept in MyInfo stay
        // as they were, unlike in HandlePlayerAmount.
        if (Seats.Length > 0) Seats[0].SetPlayerAmount = amount;
        Panel?.ShowBalance(amount);
    }

    /// <summary>After a bet reply: the rings of the seats stop, unless the own seat is out or a side show is asked.</summary>
    public void ShowTogglePopup()
    {
        if (Seats.Length == 0 || Seats[0].PackText is { ActiveSelf: true } || SideShowPopUp is { ActiveSelf: true }) return;
        foreach (var s in Seats) if (s.Node.ActiveSelf) s.StopTurnAnniamtion();
    }

    public void ActivateSnail() => snailToBuy?.SetActive(true);

    public void StartPackAnimation() => StartCoroutine(PackAnimation(), nameof(PackAnimation));

    public IEnumerator PackAnimation()
    {
        yield return new WaitForSeconds(1f);
    }

    public void DisableBetButtons() => Panel?.DisableButton();

    // ------------------------------------------------------------ winners and resets

    public void GameOver(ParamObject p)
    {
        // An exception while drawing the winners is reported here and does not reach the caller;
        // the steps after it are skipped.
        try
        {
            HideTurnPopUp();
            var winners = p.GetUtfStringArray(TeenPattiKeys.WinnerPlayers) ?? [];
            var amounts = p.GetDoubleArray(TeenPattiKeys.WinAmount) ?? [];
            if (winners.Length == 0)
            {
                // The false flag makes the popup ignore the 0 and stay for its default 3 seconds.
                ShowMessagePopUp(GameOverText, false, 0);
                return;
            }
            if (amounts.Length < winners.Length)
                Log.Warning($"Vesk table: \"Winner\" names {winners.Length} winners and {amounts.Length} amounts; the missing amounts count 0.");
            var lines = new List<string>();
            for (int i = 0; i < winners.Length; i++)
            {
                double won = i < amounts.Length ? amounts[i] : 0;
                // A winner with no shown seat adds no line. When a pot is split between two seated
                // winners, each gets their own chips, animation and line, and the lines are joined
                // with three spaces.
                foreach (var s in Seats)
                {
                    if (!s.Node.ActiveSelf || s.PlayerName != winners[i]) continue;
                    if (s.winnerPotText != null) s.winnerPotText.Value = FormattedString.FromDouble(won, false, true);
                    s.CollectAmtAfterWin(toMid?.GetWorldPosition() ?? default, won, winners[i]);
                    PlayTableSound("Winner");
                    s.StartWinnerAnimation();
                    lines.Add(winners[i] + " wins " + FormattedString.FromDouble(won, true, true));
                }
            }
            if (winnerText != null) winnerText.Value = string.Join("   ", lines);
        }
        catch (Exception e)
        {
            Report("GameOver", e, false);
        }
    }

    public void OnWinnerPlayerCard(ParamObject p)
    {
        try
        {
            var winner = p.GetUtfString(TeenPattiKeys.Winner) ?? "";
            foreach (var s in Seats) if (s.Node.ActiveSelf && s.PlayerName == winner) s.isPlayerWinner = true;
            // The showdown's hands: the same reveal as any card message.
            var names = p.GetUtfStringArray(TeenPattiKeys.PlayerNames) ?? [];
            var cards = p.GetUtfStringArray(TeenPattiKeys.Cards);
            // Both arrays are cut to the shorter length so each hand keeps its owner: three names
            // with two hands reveal only the first two. Without a cards array the winner is marked
            // and nothing is revealed.
            if (cards != null) PlayCardDistribution(names[..Math.Min(names.Length, cards.Length)], cards[..Math.Min(names.Length, cards.Length)]);
        }
        catch (Exception e)
        {
            Report("OnWinnerPlayerCard", e, false);
        }
    }

    public void HandleFinalWinner(ParamObject p)
    {
        // Kept in static fields, so the result outlives this table view. Missing arrays are stored
        // as empty, never null.
        LoadFinalWinner.winnerName = p.GetUtfStringArray(Vesk3PattiKeys.WinnersName) ?? [];
        LoadFinalWinner.winnerAmount = p.GetDoubleArray(Vesk3PattiKeys.WinAmounts) ?? [];
    }

    public void GameRestarted()
    {
        try
        {
            // Clears the table between hands but keeps the players: names and shown seats stay,
            // unlike in ResetOtherComponent.
            StopSideShowAnnimation();
            ResetRoundDisplay();
            foreach (var s in Seats) if (s.Node.ActiveSelf) ResetSeat(s);
        }
        catch (Exception e)
        {
            Report("GameRestarted", e, true);
        }
    }

    private void ResetRoundDisplay()
    {
        if (Seats.Length > 0 && Seats[0].winnerPotText != null) Seats[0].winnerPotText!.Value = "";
        UpdatePotAmount(0);
        potAmountObject?.SetActive(false);
        if (winnerText != null) winnerText.Value = "";
        // Both flags return to their start-of-hand values: the next card message plays the deal
        // again, and the player counts as blind until a turn message says otherwise.
        ShowDistributionCardPopUp = true;
        IsBlindPlayer = true;
        My_Turn_ToggleBar?.SetActive(false);
        My_Turn_PopUp?.SetActive(false);
        CardsLoader?.SetActive(false);
        seeButton?.SetActive(false);
        HideBettingLoaders();
        HideRevolvingJokers();
        PickPanel?.SetActive(false);
        tournamentTurnHandler?.SetActive(false);
    }

    private void ResetSeat(SeatInfo s)
    {
        s.HidePackAnnimation();
        s.isPlayerWinner = false;
        s.HideOpenCards();
        s.HideJokers();
        s.HideTournamentCards();
        s.HidePlayerStatus();
        // The pack flag must go before the next hand, or OwnPacked would keep the toggle bar
        // hidden and the seat would be missing from the side-show count.
        s.IsPlayerPaked = false;
        // The seen mark is changed by a coroutine, whose steps run only once it is started.
        StartCoroutine(s.HandleSeenStatus(false));
        s.StopDealerAnnimation();
    }

    /// <summary>The table-switch reset: the round cleared and every seat emptied, so the next list seats everyone anew.</summary>
    public void ResetOtherComponent()
    {
        // A deal still running is stopped first, so that it does not go on dealing to seats that
        // are being emptied.
        _deal?.Stop();
        _deal = null;
        StopSideShowAnnimation();
        ResetRoundDisplay();
        giftParent?.SetActive(false);
        currentVariation?.SetActive(false);
        foreach (var s in Seats)
        {
            if (!s.Node.ActiveSelf) continue;
            s.PlayerName = "";
            ResetSeat(s);
            s.HandleSelectingVariation();
            s.StopMessage();
            s.StopTurnAnniamtion();
            // Hiding the node is what frees the seat, since the loops over the seats skip hidden
            // ones; it comes last, after the seat's own clearing.
            s.Node.SetActive(false);
        }
    }

    /// <summary>Plays the pre-selected bar's choice for the own turn when the turn allows it; true when one was played.</summary>
    private static bool PlayPreSelected(ParamObject p, ToggleScript bar, TurnHandler panel)
    {
        // The order sets the priority: pack, blind, chaal, show, side show. Pack needs no flag of
        // its own from the turn, as ShowTurn has already checked CanBet.
        if (ToggleScript.IsOn(bar.packToggle)) { panel.OnClickPackButton(); return true; }
        if (ToggleScript.IsOn(bar.blindToggle))
        {
            if (p.GetBool(TeenPattiKeys.IsBlindPlayer)) { panel.OnClickBlindButton(); return true; }
            // Blind was chosen but the cards have since been seen, so the blind choice is dropped
            // and the later ones are tried. If none is on, the result is false and ShowTurn opens
            // the panel for a manual choice.
            MyInfo.blindToggle = false;
        }
        if (ToggleScript.IsOn(bar.chaalToggle)) { panel.OnClickChaal(); return true; }
        if (ToggleScript.IsOn(bar.showToggle) && p.GetBool(TeenPattiKeys.CanShow)) { panel.OnClickShowButton(); return true; }
        if (ToggleScript.IsOn(bar.sideShowToggle) && p.GetBool(TeenPattiKeys.CanSideShow)) { panel.OnClickSideShow(); return true; }
        return false;
    }
}
