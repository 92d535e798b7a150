using Client.UI.Kit;
using Contracts.TeenPatti;
using System.Collections;
using System.Numerics;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>The play of a hand on the view: turns, bets, side shows, jokers, variations and the winner.</summary>
public sealed partial class GamePlay
{
    /// <summary>Hides the selecting mark of every shown seat but the own one.</summary>
    public void HideSelectingVariations() => Guarded("ChooseVariations", () =>
    {
        for (int i = 1; i < Math.Min(SeatsInUse, seats.Length); i++)
            if (seats[i].Node.ActiveSelf && seats[i].selectingMark is { ActiveSelf: true } m) m.SetActive(false);
    });

    private int SeatsInUse => tablePlayerCount > 0 ? tablePlayerCount : seats.Length;

    /// <summary>The dealer's table opens the chooser; every other table marks the dealer's seat as choosing.</summary>
    public void ChooseVariations(bool isDealer, string[] variations)
    {
        if (variations.Length == 0)
        {
            Log.Warning("Teen Patti: a variation round that offers no variation; nothing to choose.");
            return;
        }
        if (isDealer)
        {
            variationChooser?.Open(variations);
            return;
        }
        variationChooser?.Close();
        for (int i = 1; i < Math.Min(SeatsInUse, seats.Length); i++)
            if (seats[i].Node.ActiveSelf && seats[i].PlayerName == MyInfo.Current_Dealer) seats[i].selectingMark?.SetActive(true);
    }

    // ------------------------------------------------------------------ jokers

    /// <summary>The positions of the own hand that hold jokers.</summary>
    public readonly List<int> replaceCards = new();

    /// <summary>Reads joker positions: whole numbers 0 to 2; anything else is left out and logged once.</summary>
    public static List<int> JokerPositions(IEnumerable<string> texts, string where)
    {
        var kept = new List<int>();
        var bad = new List<string>();
        foreach (var t in texts)
        {
            var x = t.Trim();
            if (x.Length == 0) continue;
            if (int.TryParse(x, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var k) && k is >= 0 and <= 2) kept.Add(k);
            else bad.Add(x);
        }
        if (bad.Count > 0) Log.Warning($"Teen Patti: {where} names joker positions outside the hand ({string.Join(", ", bad)}); they are left out.");
        return kept;
    }

    /// <summary>The own jokers: the positions are kept (not in "Muflis"); the marks show unless seat 0 is packed or hidden.</summary>
    public void HandleJokerCards(IEnumerable<int> positions)
    {
        if (Teen_Patti.currentVariation == "Muflis") return;
        var list = JokerPositions(positions.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture)), "the own hand");
        replaceCards.Clear();
        replaceCards.AddRange(list);
        if (seats.Length == 0 || !seats[0].Node.ActiveSelf || seats[0].IsPlayerPaked) return;
        foreach (var k in replaceCards)
            if (k < seats[0].JokerCards.Length) seats[0].JokerCards[k].SetActive(true);
    }

    public const float JokerReplaceDelay = 3f, JokerReplaceStep = 1f;

    /// <summary>"ReplacePlayerCards": three seconds on, each joker position of the own hand takes its new card, a second apart.</summary>
    public void ReplaceingJokerCard(string codes)
    {
        StopCoroutine("ReplaceJokers");
        StartCoroutine(ReplaceJokers(codes.Split(',')), "ReplaceJokers");
    }

    private IEnumerator ReplaceJokers(string[] codes)
    {
        yield return new WaitForSeconds(JokerReplaceDelay);
        foreach (var k in replaceCards.ToArray())
        {
            yield return new WaitForSeconds(JokerReplaceStep);
            if (seats.Length == 0 || k >= codes.Length) continue;
            var bad = new List<string>();
            var code = CardIndex.ParseHand(codes[k], bad);
            CardIndex.LogBad(bad, "a joker replacement");
            seats[0].SetFaceUpPicture(k, code[0]);
            if (k >= 0 && k < seats[0].jokerParticals.Length) seats[0].jokerParticals[k].SetActive(true);
        }
    }

    /// <summary>The opponents' jokers: on every shown seat of each named player that has not packed, its joker positions are marked.</summary>
    public void HandleOpponentJoker(IReadOnlyList<string> names, IReadOnlyList<string> positions)
    {
        if (Teen_Patti.currentVariation == "revolving joker") return;
        try
        {
            for (int n = 0; n < names.Count && n < positions.Count; n++)
                foreach (var s in seats.Where(s => s.Node.ActiveSelf && s.PlayerName == names[n]))
                    foreach (var k in JokerPositions(positions[n].Split(','), "the jokers of " + names[n]))
                        if (!s.IsPlayerPaked && k < s.JokerCards.Length && !s.JokerCards[k].ActiveSelf) s.JokerCards[k].SetActive(true);
        }
        catch (Exception e)
        {
            Log.Warning("error in opponentJoker : " + e);
        }
    }

    /// <summary>The current-variation label: its first child holds the text.</summary>
    public void ShowVariationLabel(string text)
    {
        if (currentVariation == null) return;
        currentVariation.SetActive(true);
        if (currentVariation.ChildCount > 0 && currentVariation.GetChild(0).GetComponent<Text>() is { } t) t.Value = VariationsAlligment.ShownName(text);
    }

    public string VariationLabel => currentVariation is { ChildCount: > 0 } v && v.GetChild(0).GetComponent<Text>() is { } t ? t.Value : "";

    /// <summary>"SeenPlayer": the playing seat of that name (exact) shows "Card Seen"; the own player's cards count as seen.</summary>
    public void SeenPlayer(ParamObject p) => Guarded(TeenPattiCommands.SeenPlayer, () =>
    {
        var name = p.GetUtfString(TeenPattiKeys.Player) ?? "";
        foreach (var s in seats.Where(s => s.Node.ActiveSelf && s.Playertype && s.PlayerName == name)) s.SetSeen(true);
        if (name == MyInfo.My_UserName && Teen_Patti.teen_patti != null) Teen_Patti.teen_patti.myCardsSeen = true;
    }, () => SFSExt.GetDumpFull(p));

    public const string LowBalanceHeader = "Low balance";

    /// <summary>How many times the turn ring started afresh for a new player on turn.</summary>
    public int TurnRingStarts { get; private set; }

    /// <summary>
    /// "TurnStatus": the ring of the player on turn (restarted only when that player changes), and on
    /// the own turn the betting panel: the first notice hides the bar, vibrates, starts the turn and
    /// fills the panel; a later one only refreshes it.
    /// </summary>
    public void ShowTurn(ParamObject p)
    {
        if (Teen_Patti.requestedForCards)
        {
            bottomPanel?.SetActive(true);
            Teen_Patti.requestedForCards = false;
        }
        Teen_Patti.isClickSeeBtn = false;
        var who = p.GetUtfString(TeenPattiKeys.WhoseTurn) ?? "";
        if (p.GetBool(TeenPattiKeys.LowFund)) ShowSidePotLowFund(who, true);
        float seconds = Math.Max(1, p.ContainsKey(TeenPattiKeys.BettingTimer) ? p.GetInt(TeenPattiKeys.BettingTimer) : Teen_Patti.TurnTimer);
        float left = p.GetInt(TeenPattiKeys.Counter);
        if (!string.Equals(who, PLayerTurn, StringComparison.OrdinalIgnoreCase))
        {
            PLayerTurn = who;
            foreach (var s in seats) s.StopTurnAnniamtion();
            TurnRingStarts++;
        }
        if (string.Equals(who, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) Teen_Patti.myTurn = true;
        bool mine = who == MyInfo.My_UserName;
        var bar = Teen_Patti.teen_patti?.BottomTableInfo ?? bottomTableInfo;
        foreach (var s in seats)
        {
            if (!s.Node.ActiveSelf) continue;
            if (s.PlayerName == who && mine)
            {
                if (!p.GetBool(TeenPattiKeys.CanBet))
                {
                    if (!p.ContainsKey(TeenPattiKeys.CanBet)) Log.Warning("Teen Patti: a \"TurnStatus\" of the own turn without \"canBet\"; no betting panel is shown.");
                    break;
                }
                if (bar is { ActiveSelf: false })
                {
                    OpenPanel(p, first: false);
                    break;
                }
                bar?.SetActive(false);
                if (Engine.Storage.Prefs.GetInt("disableAll", 1) == 1 && Engine.Storage.Prefs.GetInt("Vibration", 0) == 0) Client.UI.Vibration.Vibration.Device.Vibrate();
                if (!s.TurnRunning) s.PlayTurnAnniamtion(seconds, left);
                CancelInvoke("Passturn");
                Invoke(() => Sfx("Passturn"), 0.1f, "Passturn");
                isPlayerBlinded = p.GetBool(TeenPattiKeys.IsBlindPlayer);
                OpenPanel(p, first: true);
            }
            else if (s.PlayerName == who)
            {
                // A notice that does not say whether the player may bet still shows whose turn it is.
                if (p.ContainsKey(TeenPattiKeys.CanBet) && !p.GetBool(TeenPattiKeys.CanBet)) break;
                if (!s.TurnRunning) s.PlayTurnAnniamtion(seconds, left);
                playerBet = false;
            }
            else if (!mine && bottomTableInfo is { ActiveSelf: false })
            {
                bottomPanel?.SetActive(false);
                bottomTableInfo.SetActive(true);
            }
        }
    }

    /// <summary>The options for the panel by the turn's case: first showing or refresh, blind changed or not, no-limit or not.</summary>
    public TurnOptions TurnOptionsFor(ParamObject p, bool first)
    {
        bool noLimit = (Teen_Patti.teen_patti?.GameType ?? "") == Teen_Patti.NoLimit;
        bool notice = p.GetBool(TeenPattiKeys.IsBlindPlayer);
        bool changed = !first && notice != isPlayerBlinded;
        if (changed) isPlayerBlinded = notice;
        bool b = first ? isPlayerBlinded : notice;
        string k = b ? "Blind" : "Chaal";
        double max = p.GetDouble("max" + k), min = p.GetDouble("min" + k);
        double[]? steps = null;
        if (first && noLimit)
        {
            max = p.GetDouble(TeenPattiKeys.MaxBlind);
            min = p.GetDouble(TeenPattiKeys.MinBlind);
            steps = p.GetDoubleArray(TeenPattiKeys.Blind);
        }
        else if (changed && noLimit)
        {
            max = min = 0;
            steps = p.GetDoubleArray(TeenPattiKeys.Blind);
        }
        if (noLimit && (first || changed) && (steps == null || steps.Length == 0))
            throw new FormatException("a \"no_limit\" turn without its \"blind\" steps");
        return new TurnOptions(p.GetBool(TeenPattiKeys.CanSideShow), max, p.GetBool(TeenPattiKeys.CanBet), p.GetBool("min" + k + "Allowed"), p.GetBool(TeenPattiKeys.CanShow), min,
            p.GetBool("max" + k + "Allowed"), notice, p.GetBool(TeenPattiKeys.ForceSideShow), steps, Teen_Patti.teen_patti?.GameType ?? "",
            OwnSeat?.PlayerAmount ?? 0);
    }

    private void OpenPanel(ParamObject p, bool first)
    {
        var options = TurnOptionsFor(p, first);
        bottomPanel?.SetActive(true);
        turnHandler?.ShowBettingOptions(options);
    }

    /// <summary>"Low balance" in the header of that player's seat (ignoring case).</summary>
    public void ShowSidePotLowFund(string name, bool low)
    {
        if (!low) return;
        foreach (var s in seats.Where(s => s.Node.ActiveSelf && string.Equals(s.PlayerName, name, StringComparison.OrdinalIgnoreCase)))
            s.SetHeader(LowBalanceHeader);
    }

    // ------------------------------------------------------------------ bets

    /// <summary>"PlayerBet": the option in the placer's header and its bet beside it; a pack; the coins to the pot; the own balance from "playersAmount".</summary>
    public void HandlePlacedBet(ParamObject p) => Guarded("HandlePlacedBet", () =>
    {
        var who = p.GetUtfString(TeenPattiKeys.PlacedByName) ?? "";
        var option = p.GetUtfString(TeenPattiKeys.BetOptions) ?? "";
        double bet = p.GetDouble(TeenPattiKeys.PlacedBet);
        if (who == MyInfo.My_UserName) sessionTotalAMount += bet;
        bool Placer(SeatInfo s) => s.Node.ActiveSelf && s.Playertype && string.Equals(s.PlayerName, who, StringComparison.OrdinalIgnoreCase);
        bool known = BetOptions.Contains(option);
        if (!known) Log.Warning($"Teen Patti: a bet of {who} with the option '{option}', which this table does not know; no label is shown.");
        foreach (var s in seats.Where(Placer))
            if (known) s.SetHeader(OptionCaption(option));
        if (p.GetBool(TeenPattiKeys.Packed) || option == TeenPattiCommands.BetPacked)
        {
            foreach (var s in seats.Where(Placer))
            {
                PopPack(s);
                s.IsPlayerPaked = true;
                s.packAnimation();
                s.SetHeader(" ");
                s.betTag?.SetActive(false);
                if (s.betText != null) s.betText.Value = "";
                s.HideJokers();
            }
            Voice("packed");
            return;
        }
        foreach (var s in seats.Where(s => s.Node.ActiveSelf && s.PlayerName == who))
        {
            s.PlayBootCollectionAnim(toBootCoinsCollecting, bet);
            FlyCoins(s);
        }
        // Another bettor's plate shows what the bet left it; the own balance comes from the named amounts below.
        if (p.ContainsKey(TeenPattiKeys.PlayerAmount))
            foreach (var s in seats.Where(s => s.Node.ActiveSelf && s.IsSeated && !s.IsOwn && string.Equals(s.PlayerName, who, StringComparison.OrdinalIgnoreCase)))
                s.SetAmount(p.GetDouble(TeenPattiKeys.PlayerAmount));
        var names = p.GetUtfStringArray(TeenPattiKeys.PlayerNames) ?? [];
        var amounts = p.GetDoubleArray(TeenPattiKeys.PlayersAmount) ?? [];
        if (names.Length != amounts.Length && names.Length > 0)
            throw new FormatException($"\"playerNames\" has {names.Length} names but \"playersAmount\" {amounts.Length} amounts");
        int i = Array.FindIndex(names, n => n.Length > 0 && string.Equals(n, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase));
        if (i >= 0 && seats.Length > 0 && seats[0].IsOwn)
        {
            seats[0].SetPlayerAmount = amounts[i];
            BottomTableInfoPanel.Instance?.playerAmount(amounts[i]);
        }
        // The other named players' plates show their chips too.
        for (int k = 0; k < names.Length && k < amounts.Length; k++)
            if (names[k].Length > 0 && SeatOf(names[k]) is { IsOwn: false } other) other.SetAmount(amounts[k]);
        if (p.ContainsKey(TeenPattiKeys.PotAmount)) ShowCollectedAmount(p.GetDouble(TeenPattiKeys.PotAmount));
    }, () => SFSExt.GetDumpFull(p));

    /// <summary>A win as the winner banner tells it: whole rupees as the tables show them, a win with paise to the paisa, as the seat's own win reads.</summary>
    public static string WinText(double win)
    {
        double paise = Math.Round(win, 2);
        return paise % 1 == 0 ? Kit.Money((long)paise) : "\u20B9" + paise.ToString("N2", Client.UI.Formatting.FormattedString.Culture);
    }

    /// <summary>The coins that fly from a bettor's seat into the pot, and the pop-up that rises from a seat that packs.</summary>
    public CoinsAnimation? potCoins;
    public PackAnimation? packPopup;

    public const float PackPopupRise = 70;

    // Where a seat's avatar stands in the table view's frame.
    private Vector2 SeatCentre(SeatInfo s)
    {
        int i = Array.IndexOf(seats, s);
        return (i >= 0 && i < seatPositions.Length ? seatPositions[i] : s.Node.Rect.AnchoredPosition) + new Vector2(0, 35);
    }

    /// <summary>Coins from the seat to a spread of places in the pot; shown afresh, so each bet flies its own.</summary>
    private void FlyCoins(SeatInfo s)
    {
        if (potCoins == null) return;
        potCoins.StartPos = SeatCentre(s);
        potCoins.EndPos = [toBootCoinsCollecting + new Vector2(-22, 4), toBootCoinsCollecting + new Vector2(0, 12), toBootCoinsCollecting + new Vector2(22, 2)];
        potCoins.Node.SetActive(false);
        potCoins.Node.SetActive(true);
    }

    /// <summary>The pack pop-up rising from the seat that packs.</summary>
    private void PopPack(SeatInfo s)
    {
        if (packPopup == null) return;
        packPopup.StartPos = SeatCentre(s);
        packPopup.EndPos = packPopup.StartPos + new Vector2(0, PackPopupRise);
        packPopup.Node.SetActive(false);
        packPopup.Node.SetActive(true);
    }

    /// <summary>The coins and the pack pop-up gone, with anything still in flight.</summary>
    private void HideTableEffects()
    {
        potCoins?.Node.SetActive(false);
        foreach (var c in potCoins?.Coins ?? []) if (c.IsAlive()) c.SetActive(false);
        packPopup?.Node.SetActive(false);
        if (packPopup?.Obj is { } word && word.IsAlive()) word.SetActive(false);
        StopCoroutine("SideShowPopups");
        StopCoroutine("SideShowResult");
        askingForSidShow?.SetActive(false);
        SideShowPopUp?.SetActive(false);
    }

    /// <summary>The bet options the server may name.</summary>
    public static readonly string[] BetOptions = [TeenPattiCommands.BetPacked, "Blind", "Chaal", "sideShow", "Show", "forceSideShow"];

    /// <summary>The words a seat's header shows for a bet option: the side shows' wire names are no words to show.</summary>
    public static string OptionCaption(string option) => option switch
    {
        TeenPattiCommands.BetSideShow => "Side show",
        TeenPattiCommands.BetForceSideShow => "Force side show",
        _ => option,
    };

    /// <summary>The show and side-show labels; a show moves from the placer toward the last unpacked opponent.</summary>
    public void PlayerHeaderSet(ParamObject p)
    {
        var option = p.GetUtfString(TeenPattiKeys.BetOptions) ?? "";
        var who = p.GetUtfString(TeenPattiKeys.PlacedByName) ?? "";
        Teen_Patti.isForeSideShow = option == "forceSideShow";
        sideShow_bool = option == "sideShow";
        SeatInfo? placer = null, opponent = null;
        foreach (var s in seats.Where(s => s.Node.ActiveSelf && s.Playertype))
        {
            if (string.Equals(s.PlayerName, who, StringComparison.OrdinalIgnoreCase))
            {
                placer = s;
                if (option is "Show" or "sideShow") s.SetHeader(OptionCaption(option));
            }
            else if (option == "Show" && !s.IsPlayerPaked) opponent = s;
        }
        if (option != "Show" || seats.Length == 0) return;
        placer ??= seats[0];
        opponent ??= seats[0];
        placer.PlayShowAnimation(opponent.BootCollectionSourcePoint + opponent.ShowMoveStart);
    }

    /// <summary>A bankrupt player's seat (exact name) plays its pack.</summary>
    public void HandleBankrupt(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.Bankrupt)) return;
        var who = p.GetUtfString(TeenPattiKeys.PlacedByName) ?? "";
        foreach (var s in seats.Where(s => s.PlayerName == who && s.IsSeated)) s.packAnimation();
    }

    // ------------------------------------------------------------------ side shows and the winner

    /// <summary>
    /// The ordinary side show: both seats reveal their hands at once (to the two players in it only)
    /// and the sender's show movement flies toward the receiver; the loser is marked packed and the
    /// winner's seat marked. A code that names no card keeps its back and goes into <paramref name="bad"/>.
    /// </summary>
    public void SideShowHandle(string sender, string receiver, int[] senderCards, int[] receiverCards, string loser, string winner, List<string> bad)
    {
        sideShowSender_name = sender;
        recieverName_name = receiver;
        foreach (var c in senderCards.Concat(receiverCards))
            if (!CardIndex.TryCard(c, out _)) bad.Add(c.ToString(System.Globalization.CultureInfo.InvariantCulture));
        RevealBoth(sender, receiver, senderCards, receiverCards, loser, winner);
        // Everyone sees who won the comparison, even those who do not see the hands.
        if (winner.Length > 0) askingForSideShow(winner);
    }

    private void RevealBoth(string sender, string receiver, int[] senderCards, int[] receiverCards, string loser, string winner)
    {
        int size = Teen_Patti.currentVariation == "poker" ? 2 : 3;
        int[] Checked(int[] hand, string who)
        {
            if (hand.Length == 0 || hand.Length == size) return hand;
            Log.Warning($"Teen Patti: the side-show hand of {who} has {hand.Length} cards where {size} belong; it is not shown.");
            return [];
        }
        senderCards = Checked(senderCards, sender);
        receiverCards = Checked(receiverCards, receiver);
        if (SeatOf(sender) == null || SeatOf(receiver) == null)
            Log.Warning($"Teen Patti: a side show between {sender} and {receiver}, who are not both seated here; only what is seated is shown.");
        SeatInfo? from = null, to = null;
        foreach (var s in seats.Where(s => s.Node.ActiveSelf && s.IsSeated))
        {
            if (s.PlayerName == sender)
            {
                s.SideShowCards(loser, senderCards);
                from = s;
            }
            else if (s.PlayerName == receiver)
            {
                s.SideShowCards(loser, receiverCards);
                to = s;
            }
        }
        if (seats.Length > 0)
        {
            from ??= seats[0];
            to ??= seats[0];
            from.PlayShowAnimation(to.BootCollectionSourcePoint + to.ShowMoveStart);
        }
        if (SeatOf(loser) is { } l) l.MarkPacked();
        if (SeatOf(winner) is { } w) w.FlashSideShowWinner();
    }

    public const float AskingPopupSeconds = 0.5f, ResultPopupDelay = 0.2f, ResultPopupGrow = 0.5f, ResultPopupSeconds = 1f;

    /// <summary>"Side show…" grows in over half a second, then gives way to the pop-up naming <paramref name="winnerPlayer"/>.</summary>
    public void askingForSideShow(string winnerPlayer)
    {
        if (askingForSidShow == null) return;
        StopCoroutine("SideShowPopups");
        SideShowPopUp?.SetActive(false);
        StartCoroutine(AskingThenResult(winnerPlayer), "SideShowPopups");
    }

    private IEnumerator AskingThenResult(string winnerPlayer)
    {
        var asking = askingForSidShow!;
        asking.SetActive(true);
        StartCoroutine(TableMotion.Scale(asking, 0, 1, AskingPopupSeconds));
        yield return new WaitForSeconds(AskingPopupSeconds);
        asking.SetActive(false);
        showPopUp(winnerPlayer);
    }

    /// <summary>The result pop-up: after a moment it grows in with the name as its second element's text, and goes a second later.</summary>
    public void showPopUp(string winnerPlayer)
    {
        if (SideShowPopUp == null) return;
        StopCoroutine("SideShowResult");
        StartCoroutine(Result(winnerPlayer), "SideShowResult");
    }

    private IEnumerator Result(string winnerPlayer)
    {
        var popup = SideShowPopUp!;
        yield return new WaitForSeconds(ResultPopupDelay);
        if (popup.ChildCount > 1 && popup.GetChild(1).GetComponent<Text>() is { } name) name.Value = winnerPlayer;
        popup.SetActive(true);
        StartCoroutine(TableMotion.Scale(popup, 0, 1, ResultPopupGrow));
        yield return new WaitForSeconds(ResultPopupSeconds);
        popup.SetActive(false);
    }

    /// <summary>
    /// The force side show: the sender's gun aims at the receiver and spins, two seconds on the
    /// bullet flies, half a second later both hands are revealed, and a second after that gun and
    /// bullet go. Without the receiver's seat the gun is hidden again at once.
    /// </summary>
    public void HandleForceSideShow(string sender, string receiver, ParamObject p, List<string> bad)
    {
        Guarded("HandleForceSideShow", () =>
        {
            forceSideShowCardObject = p;
            sendername = sender;
            recieverName_ = receiver;
            forceSideShowAnim?.SetActive(true);
            senderInfo = seats.FirstOrDefault(s => s.PlayerName == sender && s.IsSeated);
            recieverInfo = seats.FirstOrDefault(s => s.PlayerName == receiver && s.IsSeated);
            senderInfo?.gun?.SetActive(true);
            var senderCards = p.GetIntArray(TeenPattiKeys.SenderCards) ?? [];
            var receiverCards = p.GetIntArray(TeenPattiKeys.ReceiverCards) ?? [];
            foreach (var c in senderCards.Concat(receiverCards))
                if (!CardIndex.TryCard(c, out _)) bad.Add(c.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (senderInfo == null || recieverInfo == null)
            {
                Log.Info($"Teen Patti: the force side show of {sender} finds no seat of {(senderInfo == null ? sender : receiver)}; nothing is shown.");
                senderInfo?.gun?.SetActive(false);
                forceSideShowAnim?.SetActive(false);
                return;
            }
            var from = senderInfo;
            var to = recieverInfo;
            Guarded("MoveBullet", () => AimGun(from, to));
            Invoke(() => Shoot(from, to), ForceShotDelay, "ForceSideShowShot");
            Invoke(() =>
            {
                forceSideShowAnim?.SetActive(false);
                try
                {
                    RevealBoth(sender, receiver, senderCards, receiverCards, p.GetUtfString(TeenPattiKeys.LoosePlayer) ?? "", p.GetUtfString(TeenPattiKeys.Winner) ?? "");
                }
                catch (Exception e)
                {
                    Log.Warning("Teen Patti: the force side show's reveal failed: " + e.Message);
                }
            }, ForceRevealDelay, "ForceSideShowReveal");
            Invoke(() =>
            {
                from.ForceSideShowBullet?.SetActive(false);
                from.gun?.SetActive(false);
                Gun = bullet = null;
            }, ForceEndDelay, "ForceSideShowEnd");
        }, () => SFSExt.GetDumpFull(p) + "senderName : " + sender + "recieverName : " + receiver);
    }

    public const float ForceShotDelay = 2f, ForceRevealDelay = 2.5f, ForceEndDelay = 3.5f, BulletSeconds = 1f;

    /// <summary>The gun's aim: turned about the vertical when the own player fires at the right-hand side, then rolled by the sender's angle for the receiver's side.</summary>
    private void AimGun(SeatInfo from, SeatInfo to)
    {
        Gun = from.gun;
        if (Gun == null) return;
        var e = Gun.Rect.LocalEulerAngles;
        if (from.PlayerName == MyInfo.My_UserName)
            e = to.seatSide is SeatInfo.SeatSide.rightUp or SeatInfo.SeatSide.RightDown ? new System.Numerics.Vector3(0, 180, 0) : System.Numerics.Vector3.Zero;
        var record = from.seatAngles.FirstOrDefault(a => a.seatSide_ == to.seatSide);
        if (record != null) e = new System.Numerics.Vector3(e.X, e.Y, record.angle);
        Gun.Rect.LocalEulerAngles = e;
        Gun.SetActive(true);
        from.OnRotateParent();
    }

    private void Shoot(SeatInfo from, SeatInfo to)
    {
        try
        {
            bullet = from.ForceSideShowBullet;
            if (bullet == null) return;
            bullet.SetActive(true);
            var target = to.BootCollectionSourcePoint + to.forceSideShowCardPos - from.BootCollectionSourcePoint;
            from.StartCoroutine(TableMotion.Move(bullet, from.bulletStartingPos, target, BulletSeconds));
        }
        catch (Exception e)
        {
            Log.Warning("Teen Patti: the force side show's shot failed: " + e.Message);
        }
    }

    /// <summary>"JokerCards": each open joker card in its slot, a tenth of a second apart; a code that names no card is skipped and listed in <paramref name="bad"/>.</summary>
    public void HandleJokerCard(ParamObject p, List<string> bad)
    {
        var cards = p.GetIntArray(TeenPattiKeys.JokerCards) ?? [];
        for (int k = 0; k < cards.Length && k < revolvingJokerCard.Length; k++)
        {
            if (!CardIndex.TryCard(cards[k], out var code))
            {
                bad.Add(cards[k].ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }
            var slot = revolvingJokerCard[k];
            Invoke(() =>
            {
                slot.Code = code;
                slot.Node.SetActive(true);
            }, JokerCardSpacing * k, "JokerCard" + k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"PlayerCards" with "winner": the winner's seat (names in lower case) is marked the winner.</summary>
    public void OnWinnerPlayerCard(ParamObject p) => Guarded("OnWinnerPlayerCard", () =>
    {
        var winner = (p.GetUtfString(TeenPattiKeys.Winner) ?? "").ToLowerInvariant();
        foreach (var s in seats.Where(s => s.Node.ActiveSelf && s.IsSeated && s.PlayerName.ToLowerInvariant() == winner))
        {
            s.isPlayerWinner = true;
            s.Flash(SeatInfo.WinnerCaption);
        }
    }, () => SFSExt.GetDumpFull(p));

    /// <summary>Called once per winner entry when the round's bonus applies, with the winners and the bonus cards (the bonus cards' piece shows them).</summary>
    public Action<string[], int[]>? BonusCardsShown;

    /// <summary>The bonus amount of the last round whose bonus applied.</summary>
    public double bonusAmount_;

    /// <summary>
    /// "Winner": the deal's cards gone, the See button as the table allows; then, when every winner
    /// entry is there, each playing seat's refund and win, and each winner's animation with its total
    /// and its win; a banner over the pot names them. A missing entry ends it after the first two steps.
    /// </summary>
    public void winnerHandleAnim(string[] winners, double[] winAmounts, double[] playerAmounts, int[] bonusCards, bool bonusWinner, double bonusAmt,
        double[] refundAmounts, string[] refundPlayers)
    {
        foreach (var c in cards) c.Node.SetActive(false);
        seeButton?.SetActive(Teen_Patti.infoSeeBtn);
        if (winners.Length == 0 || winners.Any(string.IsNullOrEmpty))
        {
            Log.Info("Teen Patti: a \"Winner\" without its winner entries; no winner is shown.");
            return;
        }
        if (winAmounts.Length != winners.Length)
            Log.Warning($"Teen Patti: a \"Winner\" with {winners.Length} winners and {winAmounts.Length} wins; a winner without its win is not played.");
        if (refundAmounts.Length != refundPlayers.Length)
            Log.Warning($"Teen Patti: a \"Winner\" with {refundPlayers.Length} refunded players and {refundAmounts.Length} refunds; a refund without its player counts for nobody.");
        if (bonusWinner)
        {
            bonusAmount_ = bonusAmt;
            BonusCards(winners, bonusCards);
            for (int i = 0; i < winners.Length; i++) BonusCardsShown?.Invoke(winners, bonusCards);
        }
        bottomPanel?.SetActive(false);
        var playing = seats.Where(s => s.Node.ActiveSelf && s.IsSeated && s.Playertype).ToArray();
        foreach (var s in playing)
        {
            int r = Array.LastIndexOf(refundPlayers, s.PlayerName);
            s.win1 = r >= 0 && r < refundAmounts.Length && SeatInfo.IsAmount(refundAmounts[r], "the refund of " + s.PlayerName) ? refundAmounts[r] : 0;
        }
        var parts = new List<string>();
        foreach (var s in playing)
            for (int i = 0; i < winners.Length && i < winAmounts.Length; i++)
            {
                if (winners[i] != s.PlayerName) continue;
                // A win that is no number is not shown as one: the winner is named without it.
                bool known = SeatInfo.IsAmount(winAmounts[i], "the win of " + winners[i]);
                s.win2 = known ? winAmounts[i] : 0;
                s.isPlayerWinner = true;
                s.Flash(SeatInfo.WinnerCaption);
                if (known) s.WinnerAnim(s.win2 + s.win1, s.win2);
                parts.Add(winners[i] + " wins" + (known ? " " + WinText(s.win2) : ""));
            }
        var seated = Teen_Patti.playerNameFinal.Where(n => n.Length > 0).ToArray();
        if (playerAmounts.Length == seated.Length)
            for (int i = 0; i < seated.Length; i++)
                if (SeatOf(seated[i]) is { } s) s.SetAmount(playerAmounts[i]);
        if (OwnSeat is { } own) BottomTableInfoPanel.Instance?.playerAmount(own.PlayerAmount);
        if (winnerBanner != null && parts.Count > 0)
        {
            if (winnerBannerText != null) winnerBannerText.Value = string.Join("  ·  ", parts);
            winnerBanner.SetActive(true);
        }
        BootCollection?.SetActive(false);
    }
}
