/*
 * Applies the messages of a running hand to the seats, the bet panel and the pot. The handlers
 * find seats by name through SeatOf and pass over names that nobody holds. ShowTurn leads to
 * OpenPanel, which packs the message into options for the turn handler; HandleForceSideShow waits
 * and then runs SideShowHandle, which shows both hands through RevealOn. Turn state is shared
 * through static fields of Teen_Patti, and the lists named bad collect card codes that name no
 * card, for the caller to report.
 */
using Client.Net;
using Client.UI;
using Engine;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>The play of a hand on the view: turns, bets, side shows, jokers, variations and the winner.</summary>
public sealed partial class GamePlay
{
    /// <summary>
    /// Starts at seat 1, so a mark on seat 0, the own player's place, is left as it is.
    /// </summary>
    public void HideSelectingVariations()
    {
        for (int i = 1; i < seats.Length; i++) seats[i].selectingMark?.SetActive(false);
    }

    /// <summary>The dealer's table opens the chooser; every other table marks the dealer's seat as choosing.</summary>
    public void ChooseVariations(bool isDealer, string[] variations)
    {
        if (isDealer)
        {
            variationChooser?.Open(variations);
            return;
        }
        variationChooser?.Close();
        // Sets the mark on or off for each seat, so one left on a former dealer goes out in the
        // same pass. The name is compared with case here, unlike in SeatOf.
        foreach (var s in seats) s.selectingMark?.SetActive(s.IsSeated && s.PlayerName == MyInfo.Current_Dealer);
    }

    /// <summary>The current-variation label: its first child holds the text.</summary>
    public void ShowVariationLabel(string text)
    {
        if (currentVariation == null) return;
        currentVariation.SetActive(true);
        if (currentVariation.ChildCount > 0 && currentVariation.GetChild(0).GetComponent<Text>() is { } t) t.Value = text;
    }

    /// <summary>
    /// Reads back the child that ShowVariationLabel writes; a missing label, child or Text gives an
    /// empty string.
    /// </summary>
    public string VariationLabel => currentVariation is { ChildCount: > 0 } v && v.GetChild(0).GetComponent<Text>() is { } t ? t.Value : "";

    /// <summary>
    /// The seat's mark needs a seat that takes part in the hand, but the controller's flag goes by
    /// the name alone, so it can be set while no seat is marked.
    /// </summary>
    public void SeenPlayer(ParamObject p)
    {
        var name = p.GetUtfString("player") ?? "";
        if (SeatOf(name) is { Playertype: true } s) s.SetSeen(true);
        if (string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase) && Teen_Patti.teen_patti != null) Teen_Patti.teen_patti.myCardsSeen = true;
    }

    public void ShowTurn(ParamObject p)
    {
        Teen_Patti.isClickSeeBtn = false;
        // The request is used up by the first turn message after it, whoever's turn that is.
        if (Teen_Patti.requestedForCards)
        {
            bottomPanel?.SetActive(true);
            Teen_Patti.requestedForCards = false;
        }
        var who = p.GetUtfString("whoseTurn") ?? "";
        // The rings stop before the lookup, so a turn for an unknown name leaves no old ring
        // running.
        foreach (var s in seats) s.StopTurnAnniamtion();
        SeatOf(who)?.PlayTurnAnniamtion(Math.Max(1, p.GetInt("bettingTimer")), p.GetInt("counter"));
        bool mine = string.Equals(who, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        Teen_Patti.myTurn = mine;
        // On an own turn the panel opens whether or not canBet is set; the flag reaches the turn
        // handler inside the options. On another player's turn nothing more happens.
        if (!mine || !p.GetBool("canBet"))
        {
            if (mine) OpenPanel(p);
            return;
        }
        OpenPanel(p);
    }

    /// <summary>
    /// The state picks the keys: a blind player reads minBlind and maxBlind, a seen one minChaal
    /// and maxChaal. In the no-limit game both amounts come from the Blind keys in either state,
    /// while the Allowed flags still follow the state.
    /// </summary>
    private void OpenPanel(ParamObject p)
    {
        bool blind = p.GetBool("isBlindPlayer");
        string k = blind ? "Blind" : "Chaal";
        bool noLimit = (Teen_Patti.teen_patti?.GameType ?? "") == Teen_Patti.NoLimit;
        var options = new TurnOptions(
            p.GetBool("canSideShow"),
            noLimit ? p.GetDouble("maxBlind") : p.GetDouble("max" + k),
            p.GetBool("canBet"),
            p.GetBool("min" + k + "Allowed"),
            p.GetBool("canShow"),
            noLimit ? p.GetDouble("minBlind") : p.GetDouble("min" + k),
            p.GetBool("max" + k + "Allowed"),
            blind,
            p.GetBool("forceSideShow"),
            noLimit ? p.GetDoubleArray("blind") : null,
            Teen_Patti.teen_patti?.GameType ?? "",
            OwnSeat?.Amount ?? 0);
        // Tested before the panel is shown, so a turn without steps does not open it. ShowTurn has
        // moved the ring and set myTurn by the time this is thrown.
        if (noLimit && (options.blindArray == null || options.blindArray.Length == 0))
            throw new FormatException("a \"no_limit\" turn without its \"blind\" steps");
        bottomPanel?.SetActive(true);
        turnHandler?.ShowBettingOptions(options);
    }

    // ------------------------------------------------------------------ bets

    public void HandlePlacedBet(ParamObject p)
    {
        var who = p.GetUtfString("placedByName") ?? "";
        var option = p.GetUtfString("betOptions") ?? "";
        var s = SeatOf(who);
        // A pack returns early: bet and pot amounts are not read, and the pot keeps what it
        // showed.
        if (option == TeenPattiCommands.BetPacked)
        {
            s?.SetPacked(true);
            s?.HideCards();
            return;
        }
        if (s != null)
        {
            double bet = p.GetDouble("bet");
            s.SetBet(bet);
            // The own seat shows its balance; another player's seat shows its last bet.
            if (p.ContainsKey("playerAmount"))
            {
                if (s.IsOwn) s.SetAmount(p.GetDouble("playerAmount"));
                else s.PlayerAmount = p.GetDouble("playerAmount");
            }
            s.setPlayerBet(bet);
        }
        // Stands outside the seat test, so the pot follows the server even when the bettor has no
        // seat in this view.
        if (p.ContainsKey("potAmount")) ShowCollectedAmount(p.GetDouble("potAmount"));
    }

    /// <summary>
    /// Assigned on each call, so a message with another option, or none, switches the flag off
    /// again.
    /// </summary>
    public void PlayerHeaderSet(ParamObject p) => Teen_Patti.isForeSideShow = p.GetUtfString("betOptions") == "forceSideShow";

    public void HandleBankrupt(ParamObject p)
    {
        // A false flag leaves the seat alone; it does not take a packed mark away.
        if (p.GetBool("bankrupt")) SeatOf(p.GetUtfString("placedByName"))?.SetPacked(true);
    }

    // ------------------------------------------------------------------ side shows and the winner

    /// <summary>A side show's two hands on their seats; the loser's seat is marked packed.</summary>
    public void SideShowHandle(string sender, string receiver, int[] senderCards, int[] receiverCards, string loser, string winner, List<string> bad)
    {
        RevealOn(sender, senderCards, bad);
        RevealOn(receiver, receiverCards, bad);
        if (SeatOf(loser) is { } l) l.MarkPacked();
        if (SeatOf(winner) is { } w) w.Flash(SeatInfo.WinnerCaption);
    }

    /// <summary>
    /// Swaps each code that names no card for a back at the same position, so the hand keeps its
    /// length. For a player without a seat it returns before looking at the codes, and bad gets
    /// nothing.
    /// </summary>
    private void RevealOn(string name, int[] cards, List<string> bad)
    {
        if (SeatOf(name) is not { } s) return;
        var hand = new int[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            hand[i] = CardIndex.TryCard(cards[i], out _) ? cards[i] : CardIndex.Back;
            // Compares with the code as sent, so a back sent by the server is not listed.
            if (hand[i] != cards[i]) bad.Add(cards[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        s.ShowCards(hand);
    }

    /// <summary>The forced side show: its mark between the two seats, then, a second later, the reveal.</summary>
    public void HandleForceSideShow(string sender, string receiver, ParamObject p, List<string> bad)
    {
        forceSideShowAnim?.SetActive(true);
        var senderCards = p.GetIntArray("senderCards") ?? [];
        var receiverCards = p.GetIntArray("receiverCards") ?? [];
        // The bad codes are known now, so the caller can report them at once.
        foreach (var c in senderCards.Concat(receiverCards)) if (!CardIndex.TryCard(c, out _)) bad.Add(c.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The cards are captured now, but the loser and winner are read from p when the delay
        // ends, so p must not change meanwhile. The reveal gets a list of its own because the bad
        // codes were added above and would otherwise be listed twice.
        Invoke(() =>
        {
            forceSideShowAnim?.SetActive(false);
            SideShowHandle(sender, receiver, senderCards, receiverCards, p.GetUtfString("loosePlayer") ?? "", p.GetUtfString("winner") ?? "", []);
        }, ForceRevealDelay, "ForceSideShowReveal");
    }

    public const float ForceRevealDelay = 1f;

    /// <summary>"JokerCards": each open joker card in its slot, a tenth of a second apart; a code that names no card is skipped and listed in <paramref name="bad"/>.</summary>
    public void HandleJokerCard(ParamObject p, List<string> bad)
    {
        var cards = p.GetIntArray("jokerCards") ?? [];
        // Cards beyond the number of slots are dropped without being checked or listed.
        for (int k = 0; k < cards.Length && k < revolvingJokerCard.Length; k++)
        {
            if (!CardIndex.TryCard(cards[k], out var code))
            {
                bad.Add(cards[k].ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Leaves this slot alone instead of closing the gap: the next card keeps its own
                // slot and its own delay.
                continue;
            }
            // Declared inside the loop so each delayed call keeps its own slot; k is shared by the
            // passes and would have moved on by then.
            var slot = revolvingJokerCard[k];
            Invoke(() =>
            {
                slot.Code = code;
                slot.Node.SetActive(true);
            }, JokerCardSpacing * k, "JokerCard" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"PlayerCards" with "winner": the winner's seat is marked.</summary>
    public void OnWinnerPlayerCard(ParamObject p) => SeatOf(p.GetUtfString("winner"))?.Flash(SeatInfo.WinnerCaption);

    /// <summary>The winner display: the winners' seats marked with their winnings, a banner over the pot, the new amounts and any refunds.</summary>
    public void winnerHandleAnim(string[] winners, double[] winAmounts, double[] playerAmounts, int[] bonusCards, bool bonusWinner, double bonusAmt,
        double[] refundAmounts, string[] refundPlayers)
    {
        if (!Teen_Patti.infoSeeBtn) seeButton?.SetActive(false);
        bottomPanel?.SetActive(false);
        // A winner who also had a bet refunded shows the win.
        for (int i = 0; i < refundPlayers.Length && i < refundAmounts.Length; i++)
            SeatOf(refundPlayers[i])?.Flash("REFUND " + Kit.Money((long)Math.Round(refundAmounts[i])));
        var parts = new List<string>();
        for (int i = 0; i < winners.Length; i++)
        {
            if (SeatOf(winners[i]) is not { } s) continue;
            // A winner without a matching entry in winAmounts is shown as winning 0.
            double won = i < winAmounts.Length ? winAmounts[i] : 0;
            s.ShowWin(won);
            parts.Add(winners[i] + " wins " + Kit.Money((long)Math.Round(won)));
        }
        // Amounts belong to the non-empty names by position: names A, "", B with amounts 10, 20
        // give A 10 and B 20. When the counts differ, the amounts are skipped as a whole, since a
        // position would no longer tell whose amount it is.
        var seated = Teen_Patti.playerNameFinal.Where(n => n.Length > 0).ToArray();
        if (playerAmounts.Length == seated.Length)
            for (int i = 0; i < seated.Length; i++) SeatOf(seated[i])?.SetAmount(playerAmounts[i]);
        // Runs after the amounts are set, so the bottom panel gets the new balance.
        if (OwnSeat is { } own) BottomTableInfoPanel.Instance?.playerAmount(own.Amount);
        if (winnerBanner != null && parts.Count > 0)
        {
            if (winnerBannerText != null) winnerBannerText.Value = string.Join("  ·  ", parts);
            winnerBanner.SetActive(true);
        }
        BootCollection?.SetActive(false);
    }
}
