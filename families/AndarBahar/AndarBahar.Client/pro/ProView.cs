/*
 * Shows the Pro table from the records kept on the shared ProCopy, and registers itself there as
 * the view in OnEnable. PopulateInfo and HandleChipsInfo turn the loaded table info into bound
 * spots and a chip row. OnPlaceYourBets then opens the copy's lock, OnNoMoreBets closes it and
 * settles unsent stakes, OnWinner shows the outcome, and OnReset blanks the table. The balance
 * lives in MyInfo.UserAmount and the stake in betPlacedAmount, while the texts only mirror them.
 * Banners are hidden by delayed callbacks that first check the node is still alive.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// The Pro table's view: the player's name, balance, round stake and win, the limits, the chip row
/// from the player's chips, the side-bet spots bound to the server's card groups, the round's
/// banners and refusal popups, the maintenance panel, the winner highlights and the results strip;
/// it opens and closes betting for the bet store. The info panel lives in the other half of the class.
/// </summary>
public abstract partial class ProView : Component
{
    public const float BannerTime = 1.5f;

    protected ProView(ProCopy copy) => Copy = copy;

    public ProCopy Copy { get; }

    public Text? playText, winText, minBetText, maxBetText, usernameText, balanceText;
    public Node? chipTemplate, chipParent;
    public Engine.Math.Color[] chipsSprite = [];
    public Node[] singleGroups = [], perfectGroup = [], symbolGroup = [], evengroup = [], bigGroup = [], smallGroup = [];
    public Node[] categoryLabels = [];
    public Node? andarWinnerImage, baharWinnerImage, midWinnerImage, andarGlowImage, baharGlowImage, midGlowImage;
    public Node? placeyourBets, noMoreBets, betPlaced, minBetPopUp, maxBetPopUp, insufficientAmount, exitPopup, MaintenancePanel, loader;
    public Text? MaintenancePanelText;
    public Node? historyParent;
    public Node[] notch = [];

    /// <summary>The panels the back key closes, topmost last.</summary>
    public Node[] popups = [];
    /// <summary>
    /// The total OnUpdatePlayField last reached. OnWinner plays the losing sound only when it is
    /// above 0, and OnReset puts it back to 0. WritePlay and OnUpdatePlayFieldOncancel change the
    /// text alone.
    /// </summary>
    public double betPlacedAmount;

    /// <summary>The sound keys played, last one last, kept short for tests and the log.</summary>
    public readonly List<string> played = [];

    public override void OnEnable()
    {
        Copy.View = this;
        foreach (var n in notch) n.SetActive(MyInfo.enableNotch);
        // Zero writes "-" in the play field, and the same call redraws the balance from
        // MyInfo.UserAmount.
        OnUpdatePlay(0);
        OnUpdateWin(0);
        OnSetUsername();
        if (infoButton != null) infoButton.Interactable = true;
        if (CancelButton != null) CancelButton.Interactable = false;
        if (showAll != null) showAll.Interactable = true;
        if (details != null) details.Interactable = false;
        if (cancel != null) cancel.Interactable = false;
        settingsPanel?.SetActive(false);
        Copy.HistoryRowClicked += OnHistoryItemClicked;
        Copy.TicketRowClicked += OnCurrentBetItemClicked;
    }

    public override void OnDisable()
    {
        // Must mirror the two subscriptions in OnEnable; a view that is disabled and enabled again
        // would otherwise answer every row click twice.
        Copy.HistoryRowClicked -= OnHistoryItemClicked;
        Copy.TicketRowClicked -= OnCurrentBetItemClicked;
    }

    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        // The connection-lost and logged-in-elsewhere popups wait for their own buttons.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        // The topmost open panel closes first; with none open the back key asks about leaving.
        for (int i = popups.Length - 1; i >= 0; i--)
            if (popups[i].ActiveSelf)
            {
                popups[i].SetActive(false);
                return;
            }
        exitPopup?.SetActive(true);
    }

    /// <summary>
    /// At most two decimals, a dot and no thousands separator: 10.5 gives "10.5" and 1000 gives
    /// "1000". OnUpdatePlayField parses this text back, so the format and the invariant culture
    /// must stay in step with it.
    /// </summary>
    public static string Num(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    protected void Play(string key, bool voice)
    {
        // The oldest key goes before the new one is added, so the list never grows past 32 entries
        // through this method.
        if (played.Count >= 32) played.RemoveAt(0);
        played.Add(key);
        if (voice) AudioPlayer.PlayVoiceSFX(key);
        else AudioPlayer.PlaySFX(key);
    }

    public void Voice(string key) => Play(key, true);

    // ------------------------------------------------------------ texts

    public void OnSetUsername()
    {
        if (usernameText != null) usernameText.Value = "ID : " + MyInfo.My_UserName;
    }

    /// <summary>
    /// Redraws only; the amount itself changes in OnUpdateBalance.
    /// </summary>
    public void OnSetBalance()
    {
        if (balanceText != null) balanceText.Value = Num(MyInfo.UserAmount);
    }

    public void OnUpdateBalance(double balance)
    {
        // A balance that is no amount (NaN, an infinity) from the server is none: the balance shown and played with stays.
        if (!double.IsFinite(balance))
        {
            Log.Warning($"{Copy.GameName}: a balance of {balance} is no amount; the balance stays {Num(MyInfo.UserAmount)}.");
            return;
        }
        if (balanceText != null) balanceText.Value = Num(balance);
        // The stored amount changes together with the text, because OnSetBalance later redraws
        // from it and would bring the old figure back.
        MyInfo.UserAmount = balance;
    }

    /// <summary>
    /// Only 0 touches the play field. Any other value leaves its text alone and just refreshes the
    /// balance.
    /// </summary>
    public void OnUpdatePlay(double value)
    {
        if (value == 0 && playText != null) playText.Value = "-";
        OnSetBalance();
    }

    /// <summary>Pro Mobile in its own game: the play field follows the stake on the table.</summary>
    public void WritePlay(double value)
    {
        if (playText != null) playText.Value = Num(value);
    }

    public void OnUpdatePlayField(double value)
    {
        if (playText == null) return;
        // "" and "-" both mean that no stake is shown yet, so the value becomes the total instead
        // of being added.
        if (playText.Value is "" or "-")
        {
            playText.Value = Num(value);
            betPlacedAmount = value;
            return;
        }
        // The running total is read from the text itself, not from betPlacedAmount. Text that does
        // not parse leaves shown at 0, so the sum starts from the new value.
        double.TryParse(playText.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var shown);
        // Whole parts are added: a field showing "20" and a value of 10 give 30, written to both
        // the text and betPlacedAmount.
        double sum = Math.Truncate(shown) + Math.Truncate(value);
        playText.Value = Num(sum);
        betPlacedAmount = sum;
    }

    /// <summary>
    /// Replaces the figure shown instead of adding to it.
    /// </summary>
    public void OnUpdatePlayFieldOncancel(double value)
    {
        if (playText != null) playText.Value = Num(value);
    }

    public void OnUpdateWin(double value)
    {
        if (!double.IsFinite(value))
        {
            Log.Warning($"{Copy.GameName}: a win of {value} is no amount; the win shown stays.");
            return;
        }
        // A win of 0 shows as "-", the same mark OnReset uses for an empty field.
        if (winText != null) winText.Value = value == 0 ? "-" : Num(value);
    }

    public void OnSetMaintenance(string text)
    {
        if (MaintenancePanelText != null) MaintenancePanelText.Value = text;
        MaintenancePanel?.SetActive(true);
    }

    // ------------------------------------------------------------ the spots and the chips

    /// <summary>Binds the side-bet spots to the groups: the n-th group of a category to the category's n-th spot, small ones included.</summary>
    public void PopulateInfo()
    {
        var info = Copy.LoadInfoData;
        foreach (var l in categoryLabels) l.SetActive(true);
        // The three arrays are parallel: entry i of each describes the same group. When their
        // lengths differ, n is cut to the shortest so that no index runs past an end.
        int n = info.groupIndex.Length;
        if (info.groupCategory.Length != n || info.groupCards.Length != n)
        {
            Log.Warning($"{Copy.GameName}: the card groups come with {info.groupIndex.Length} keys, {info.groupCategory.Length} categories and {info.groupCards.Length} card lists; only the complete ones are laid out.");
            n = Math.Min(n, Math.Min(info.groupCategory.Length, info.groupCards.Length));
        }
        (string Name, Node[] Spots)[] order =
            [(AndarBaharValues.Single, singleGroups), (AndarBaharValues.Perfect, perfectGroup), (AndarBaharValues.Symbol, symbolGroup), (AndarBaharValues.Even, evengroup), (AndarBaharValues.Big, bigGroup), (AndarBaharValues.Small, smallGroup)];
        // Each category scans all groups with its own counter k. With categories Big, Even, Big,
        // groups 0 and 2 go to bigGroup[0] and bigGroup[1], and group 1 to evengroup[0]. A group
        // whose category is none of the six names is passed over without a log.
        foreach (var (name, spots) in order)
        {
            int k = 0;
            for (int i = 0; i < n; i++)
            {
                if (info.groupCategory[i] != name) continue;
                if (k >= spots.Length)
                {
                    Log.Warning($"{Copy.GameName}: the table has {spots.Length} '{name}' spots; group '{info.groupIndex[i]}' is left out.");
                    // The scan goes on after a full category, so each surplus group gets its own
                    // warning.
                    continue;
                }
                // Every node in the spot arrays must carry a ProSpot. Spots beyond the number of
                // groups sent are not touched and keep their earlier state.
                var spot = spots[k++].GetComponent<ProSpot>()!;
                spot.category = info.groupCategory[i];
                spot.id = info.groupIndex[i];
                spot.groupCard = info.groupCards[i];
                spot.Node.SetActive(true);
            }
        }
    }

    public void HandleChipsInfo()
    {
        var info = Copy.LoadInfoData;
        if (chipParent != null && chipTemplate != null)
        {
            // Child 0 is kept, and the chips of an earlier call go. Counting down keeps the
            // remaining indices valid while children are removed.
            for (int i = chipParent.ChildCount - 1; i >= 1; i--) chipParent.GetChild(i).DestroyImmediate();
            for (int i = 0; i < info.gameChips.Length; i++)
            {
                var node = Node.Clone(chipTemplate, chipParent);
                node.Name = "ProChip" + i;
                // The template must carry a ProChip, since the component is used without a null
                // check.
                var chip = node.GetComponent<ProChip>()!;
                chip.value = amountStringtoInt(info.gameChips[i]);
                if (chip.valText != null) chip.valText.Value = info.gameChips[i];
                // The picture is looked for on the chip's second child. Colours repeat when there
                // are more chips than colours: with 3 colours, chip index 3 takes colour 0 again.
                if (node.ChildCount > 1 && node.GetChild(1).GetComponent<Image>() is { } picture && chipsSprite.Length > 0)
                    picture.Color = chipsSprite[i % chipsSprite.Length];
                // A label that is no whole amount counts 0: such a chip would stand in the row under its label and stake nothing.
                node.SetActive(chip.value > 0);
            }
        }
        if (minBetText != null) minBetText.Value = Num(info.minBet);
        if (maxBetText != null) maxBetText.Value = Num(info.maxBet);
        // Called once the row stands, so the new chips already exist when the copy is given the
        // default value. The check that follows relies on selectedMultiplier as this call leaves
        // it.
        Copy.InfoUpdated(amountStringtoInt(info.defaultChip));
        // A default the row does not hold (the back office's "0", a chip not offered) left no chip selected, and
        // every tap of a spot laid 5, a stake no chip shows and the player never chose: the first chip is taken.
        if (chipParent != null && !(Copy.selectedMultiplier is { } held && held.Node.IsAlive() && held.Node.Parent != null))
        {
            // Skip(1) passes over the kept first child, and the value test passes over chips
            // hidden for counting 0. With no usable chip the result is null and nothing is
            // selected.
            var first = Enumerable.Range(0, chipParent.ChildCount).Skip(1).Select(i => chipParent.GetChild(i).GetComponent<ProChip>())
                .FirstOrDefault(c => c is { value: > 0 });
            if (first != null)
            {
                Log.Info($"{Copy.GameName}: the default chip '{info.defaultChip}' is none of the chips; the first chip ({first.value}) is selected.");
                first.SelectThis();
            }
        }
    }

    /// <summary>A chip label as its value: digits with an optional "k" for thousands ("2k5" is 2000); anything else is logged and counts 0.</summary>
    public int amountStringtoInt(string label)
    {
        var digits = new System.Text.StringBuilder();
        foreach (char c in label ?? "")
        {
            // The first "k" ends the reading and whatever follows is ignored. "2k" parses "2" and
            // returns 2000; "1.5k" parses "1.5", which is refused, and returns 0.
            if (c is 'k' or 'K') return Thousands(Parse(digits.ToString(), label!), label!);
            digits.Append(c);
        }
        return Parse(digits.ToString(), label ?? "");
    }

    // Thousands past the int range would wrap into some other chip ("5000000k" read as 705032704).
    private int Thousands(int n, string label)
    {
        // The limit is 2147483: that many thousands make 2147483000, which still fits an int,
        // while 2147484 thousands would not.
        if (n <= int.MaxValue / 1000) return n * 1000;
        Log.Warning($"{Copy.GameName}: the chip '{label}' is past any amount; it counts 0.");
        return 0;
    }

    private int Parse(string digits, string label)
    {
        // An empty label, or one that starts with "k", counts 0 without a warning.
        if (digits.Length == 0) return 0;
        // NumberStyles.None takes digits only. A sign, a space, a separator or a decimal point is
        // refused, so "1,000" and "-5" both count 0 and the result is never negative.
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var v)) return v;
        Log.Warning($"{Copy.GameName}: the chip '{label}' is not a whole amount; it counts 0.");
        return 0;
    }

    // ------------------------------------------------------------ the round

    public void OnReset()
    {
        if (playText != null) playText.Value = "-";
        if (winText != null) winText.Value = "-";
        // Cleared with the texts, so a round without a stake does not play the losing sound over
        // the previous round's bet.
        betPlacedAmount = 0;
        foreach (var n in new[] { andarWinnerImage, baharWinnerImage, midWinnerImage, andarGlowImage, baharGlowImage, midGlowImage }) n?.SetActive(false);
        // Undoes the block OnNoMoreBets put on the info button.
        if (infoButton != null) infoButton.Interactable = true;
        infoPanel?.SetActive(false);
        if (CancelButton != null) CancelButton.Interactable = false;
        settingsPanel?.SetActive(false);
    }

    private void ShowFor(Node? banner, float hideAfter)
    {
        if (banner == null) return;
        if (!banner.ActiveSelf) banner.SetActive(true);
        // The node may be destroyed before the delay runs out, so the callback checks that it is
        // alive.
        Delayed.Function(() => { if (banner.IsAlive()) banner.SetActive(false); }, hideAfter);
    }

    public void OnPlaceYourBets()
    {
        Play("placeyourbets", true);
        if (placeyourBets != null && !placeyourBets.ActiveSelf) placeyourBets.SetActive(true);
        // Betting opens whether or not the banner node exists or is already up.
        Copy.locked = false;
        Delayed.Function(() => { if (placeyourBets.IsAlive()) placeyourBets.SetActive(false); }, BannerTime);
    }

    public void OnNoMoreBets()
    {
        Play("nomorebets", true);
        // The banner doubles as a guard: a repeated call while it is still up does not return or
        // clear the bets a second time.
        if (noMoreBets != null && !noMoreBets.ActiveSelf)
        {
            noMoreBets.SetActive(true);
            infoPanel?.SetActive(false);
            if (CancelButton != null) CancelButton.Interactable = false;
            if (infoButton != null) infoButton.Interactable = false;
            // On a table that does not send by itself, unsent stakes are handed back before the
            // bets are cleared. On one that does, a closing with check unset only sets it, and a
            // closing that finds it set clears the bets.
            if (!Copy.SendsByItself)
            {
                Copy.Bets?.Book.ReturnUnsent();
                Copy.BetsClear();
            }
            else if (Copy.check) Copy.BetsClear();
            else Copy.check = true;
        }
        // Outside the banner test on purpose of order: the table locks even when the banner is
        // missing or already showing.
        Copy.locked = true;
        Delayed.Function(() => { if (noMoreBets.IsAlive()) noMoreBets.SetActive(false); }, BannerTime);
    }

    /// <summary>
    /// Shows the banner and closes the info panel only; the lock, the bets and the sound are left
    /// as they are.
    /// </summary>
    public void OnActiveNoBets()
    {
        if (noMoreBets != null && !noMoreBets.ActiveSelf)
        {
            noMoreBets.SetActive(true);
            infoPanel?.SetActive(false);
        }
        Delayed.Function(() => { if (noMoreBets.IsAlive()) noMoreBets.SetActive(false); }, BannerTime);
    }

    public void BetPlaced()
    {
        if (!Copy.Mobile)
        {
            ShowFor(betPlaced, BannerTime);
            return;
        }
        // On mobile the notice waits one BannerTime and is hidden after two, so it appears at 1.5
        // and goes at 3, counted from this call.
        Delayed.Function(() => { if (betPlaced.IsAlive() && !betPlaced.ActiveSelf) betPlaced.SetActive(true); }, BannerTime);
        Delayed.Function(() => { if (betPlaced.IsAlive()) betPlaced.SetActive(false); }, BannerTime * 2);
    }

    public void OnMinBetLimit() => ShowFor(minBetPopUp, BannerTime);

    public void OnMaxBetBetLimit() => ShowFor(maxBetPopUp, BannerTime);

    /// <summary>
    /// Unlike the two limit popups, this one gets no timer and stays up until something else closes
    /// it.
    /// </summary>
    public void OnInsuffiecientAmount()
    {
        if (insufficientAmount != null && !insufficientAmount.ActiveSelf) insufficientAmount.SetActive(true);
    }

    public void MiddleWin()
    {
        // The winner image is for a player named in the record; the glow below shows for everyone.
        if (Copy.LoadMiddleWin.playerName.Contains(MyInfo.My_UserName)) midWinnerImage?.SetActive(true);
        midGlowImage?.SetActive(true);
    }

    public void OnWinner()
    {
        var w = Copy.LoadWinner;
        // Any side other than Andar lights the Bahar glow.
        var glow = w.winnerSide == AndarBaharValues.Andar ? andarGlowImage : baharGlowImage;
        // The position in winnerName also indexes amount and winAmount; -1 means the player is not
        // among the winners.
        int i = Array.IndexOf(w.winnerName, MyInfo.My_UserName);
        if (i >= 0 && (i >= w.amount.Length || i >= w.winAmount.Length))
        {
            Log.Warning($"{Copy.GameName}: the winner list names {w.winnerName.Length} players with {w.amount.Length} balances and {w.winAmount.Length} wins; the win is not shown, the next balance corrects it.");
            i = -2;
        }
        if (i >= 0)
        {
            // amount holds the player's new balance and winAmount the win itself, so the balance
            // is replaced, not added to.
            OnUpdateBalance(w.amount[i]);
            Play("win", false);
            OnUpdateWin(w.winAmount[i]);
            glow?.SetActive(true);
            // The side's winner image also needs a bet of the player on that side. A winner
            // without one sees the balance, the win and the glow only.
            if (w.winnerSide == AndarBaharValues.Andar && Copy.betSide.Contains(AndarBaharValues.Andar)) andarWinnerImage?.SetActive(true);
            if (w.winnerSide == AndarBaharValues.Bahar && Copy.betSide.Contains(AndarBaharValues.Bahar)) baharWinnerImage?.SetActive(true);
        }
        else
        {
            midGlowImage?.SetActive(true);
            glow?.SetActive(true);
            // A player who staked nothing hears no losing sound.
            if (betPlacedAmount > 0) Play("you_lose", false);
        }
        // Emptied last, because the image tests above still read it, and on both paths, so no side
        // carries over to the next round.
        Copy.betSide.Clear();
    }

    public void LastGameWinNumber()
    {
        var h = Copy.LoadHistory;
        if (historyParent == null) return;
        int n = Math.Min(h.winStatus.Length, h.middleCard.Length);
        if (n < h.winStatus.Length) Log.Warning($"{Copy.GameName}: the last results name {h.winStatus.Length} sides with {h.middleCard.Length} middle cards.");
        // Result i goes to child i, up to the shorter of results and cells. Cells past the last
        // result keep what they showed.
        for (int i = 0; i < n && i < historyParent.ChildCount; i++)
        {
            var cell = historyParent.GetChild(i);
            if (cell.GetComponent<ProResultCell>() is { } item)
            {
                // The cell gets its values before it is switched on below.
                item.winNumber = h.middleCard[i];
                item.winType = h.winStatus[i];
            }
            cell.SetActive(true);
        }
    }

    /// <summary>
    /// Turns off the middle pair alone; the side images and glows stay until OnReset.
    /// </summary>
    public void DisableMidGlow()
    {
        if (midGlowImage is { ActiveSelf: true }) midGlowImage.SetActive(false);
        if (midWinnerImage is { ActiveSelf: true }) midWinnerImage.SetActive(false);
    }
}
