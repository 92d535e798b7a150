/*
 * Keeps the classic table's view state and turns calls from outside into changes on the seats,
 * pot, panels and banner. AssignPlayersInfo seats the players from the server's arrays; the deal,
 * turn, bet and winner methods then look seats up by name with SeatOf, so a player has to be
 * seated before such a message can show on a seat. ResetGameComponentOnResart clears what belongs
 * to one hand and keeps the players seated. The seat array starts empty, and until it is filled
 * lookups find nobody. Turn state lives in static fields of Teen_Patti, which this view both reads
 * and writes.
 */
using Client.Net;
using Client.UI;
using Engine;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>
/// The classic table's view, drawn plainly: the seats with names, amounts, cards and marks, the
/// turn ring, the pot, the See button and the own bet panel. The controller decides what it
/// shows; it seats players by the table's rule (the own player at seat 0, the others following in
/// server order).
/// </summary>
public sealed partial class GamePlay : Component
{
    /// <summary>"Lurpatti_pvt_Game" for a private table; anything else plays in the classic game zone.</summary>
    public static string gameMode = "";

    /// <summary>
    /// Set when the component awakes and cleared when that same component is destroyed, so callers
    /// must expect null.
    /// </summary>
    public static GamePlay? instance;

    /// <summary>The own bets and winnings of this visit to the table.</summary>
    public static double totalPlayerBet, totalPlayerWin;

    public static double newBetStatus;

    /// <summary>
    /// Indexed by place on the screen, not by server seat; ViewSeat converts from one to the other.
    /// </summary>
    public SeatInfo[] seats = [];
    /// <summary>The screen's backdrop, the felt, the dealer's picture and the seats' places (view parts other table pieces draw on).</summary>
    public Node? gameplayBg, tableBg, dealerImage;
    public Image? gameplayBgImage, tableBgImage, dealerImageSprite;
    public System.Numerics.Vector2[] seatPositions = [];
    public Node? SeatContainer, seeButton, InfoButton, bottomPanel, bottomTableInfo, BootCollection, currentVariation, sitHere;
    public Text? BootCollectionAmt_Text, dealerNameText, tableIdCode, toastText, winnerBannerText;
    /// <summary>The middle of the table and the pot's collecting point, in the frame of the seats.</summary>
    public System.Numerics.Vector2 toMid, toCollectingAmountPOsition;
    public Node? winnerBanner, forceSideShowAnim;
    public VariationsAlligment? variationChooser;
    /// <summary>The open joker cards' slots beside the pot.</summary>
    public CardView[] revolvingJokerCard = [];

    /// <summary>
    /// Seconds between two joker cards: slot k opens after k times this, so the third one comes at
    /// 0.2.
    /// </summary>
    public const float JokerCardSpacing = 0.1f;
    public Node? tableId;
    public PotView? pot;
    public TurnHandler? turnHandler;

    /// <summary>
    /// Takes each name once, compared with case, as AssignPlayersInfo seats it; clearing a seat
    /// there does not remove the name.
    /// </summary>
    public readonly List<string> seatPlayerAdded = new();
    /// <summary>
    /// While isStanding is set, AssignPlayersInfo does not log the own player out for losing the
    /// seat. ShowDistributionCardPopUp is lowered by a deal and raised again by the round's reset.
    /// </summary>
    public bool isStanding, loggingOut, IsGameStarted, ShowDistributionCardPopUp = true, distributingCards;
    public bool playerBet, betSet, sideShowCheck, showCheck;

    public override void Awake() => instance = this;

    /// <summary>
    /// The totals restart whenever the view is enabled; newBetStatus keeps its value.
    /// </summary>
    public override void OnEnable()
    {
        totalPlayerBet = totalPlayerWin = 0;
    }

    public override void OnDestroy()
    {
        // A table destroyed after the next one awoke must not clear the next one's reference,
        // hence the comparison.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The seat a player sits on, matched without case; null when nobody of that name is seated.</summary>
    public SeatInfo? SeatOf(string? name) =>
        string.IsNullOrEmpty(name) ? null : seats.FirstOrDefault(s => s.IsSeated && string.Equals(s.PlayerName, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Seat 0 answers at once when it is marked as own; otherwise the name is searched on the other
    /// seats, and the result is null while the own player is not seated.
    /// </summary>
    public SeatInfo? OwnSeat => seats.Length > 0 && seats[0].IsOwn ? seats[0] : SeatOf(MyInfo.My_UserName);

    /// <summary>The view seat of server seat <paramref name="i"/> when the own player sits at <paramref name="own"/> of <paramref name="n"/> seats.</summary>
    public static int ViewSeat(int i, int own, int n) => ((i - own) % n + n) % n;

    // ------------------------------------------------------------------ seating

    public void AssignPlayersInfo(ParamObject p)
    {
        // A status of 1 leaves the whole seating as it stands.
        if (p.ContainsKey("databaseGameStatus") && p.GetInt("databaseGameStatus") == 1) return;
        var names = p.GetUtfStringArray("playersName") ?? [];
        var playing = p.GetBoolArray("playerType") ?? [];
        var amounts = p.GetDoubleArray("playersAmount") ?? [];
        // Joins the controller's folded players with those of the message, without regard to case,
        // so being in either list is enough to count as folded.
        var folded = new HashSet<string>(Teen_Patti.teen_patti?.foldedPlayerList ?? [], StringComparer.OrdinalIgnoreCase);
        foreach (var f in p.GetUtfStringArray("foldedPlayers") ?? []) folded.Add(f);
        bool dealt = p.GetBool("cardDistributed");
        // Thrown before a seat is touched, so a malformed message leaves the old seating whole. A
        // missing array counts as length 0 and so fails here as soon as there are names.
        if (playing.Length != names.Length || amounts.Length != names.Length)
            throw new FormatException($"the seat arrays differ in length (names {names.Length}, playing {playing.Length}, amounts {amounts.Length})");

        int own = Array.FindIndex(names, n => string.Equals(n, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase));
        int n = names.Length;
        var listed = new HashSet<string>(names.Where(x => x.Length > 0), StringComparer.OrdinalIgnoreCase);
        // Players who left are cleared before anyone is placed. ToArray fixes the selection first,
        // because Clear changes the seats that the filter reads.
        foreach (var s in seats.Where(s => s.IsSeated && !listed.Contains(s.PlayerName)).ToArray())
        {
            // Taken before Clear, so the logout test does not depend on what Clear leaves in the
            // seat.
            bool mine = s.IsOwn;
            s.Clear();
            if (mine && !isStanding) Teen_Patti.teen_patti?.Logout(false);
        }
        for (int i = 0; i < n; i++)
        {
            // Turns the server's order so that the own seat becomes 0. With own 3 of 5 seats,
            // server seat 1 gives (1 - 3) % 5 = -2, and adding 5 makes it 3. A player who is not
            // listed has own -1, which counts as 0 and keeps the server's order.
            int at = ViewSeat(i, Math.Max(own, 0), n);
            // The server may list more places than the view has; those that fall outside are not
            // drawn.
            if (at >= seats.Length) continue;
            if (names[i].Length == 0)
            {
                // An empty place clears its seat unless a player who is still listed sits there.
                if (!seats[at].IsSeated || !listed.Contains(seats[at].PlayerName)) seats[at].Clear();
                continue;
            }
            AssignSeatInfo(at, names[i], amounts[i], playing[i], dealt, folded.Contains(names[i]));
            if (!seatPlayerAdded.Contains(names[i])) seatPlayerAdded.Add(names[i]);
        }
    }

    /// <summary>
    /// A different name clears the seat before the new player is written to it; the same name, in
    /// whatever case, is an update and skips the clearing. The seat index must lie inside seats,
    /// which AssignPlayersInfo checks beforehand.
    /// </summary>
    public void AssignSeatInfo(int seat, string name, double amount, bool playerType, bool cardsDealt, bool folded)
    {
        var s = seats[seat];
        if (s.IsSeated && !string.Equals(s.PlayerName, name, StringComparison.OrdinalIgnoreCase)) s.Clear();
        s.AssignSeatInfo(name, amount, playerType, cardsDealt, folded);
        // Asked after the assignment, so it is the new sitter who counts.
        if (s.IsOwn)
        {
            if (Teen_Patti.teen_patti != null) Teen_Patti.teen_patti.meSeated = playerType;
            BottomTableInfoPanel.Instance?.playerAmount(amount);
        }
    }

    public void AssignTableBoot(double boot, double potLimit, double highestBet) =>
        BottomTableInfoPanel.Instance?.InitializeInfo(boot, potLimit, highestBet, Teen_Patti.teen_patti?.tableType ?? "");

    /// <summary>
    /// Writes amounts to the seats. Names and amounts are paired by position up to the end of the
    /// shorter list, and names without a seat are passed over.
    /// </summary>
    public void SetAvatarPlayerImage(string[] ids, string[] names, double[] amounts)
    {
        for (int i = 0; i < names.Length && i < amounts.Length; i++)
            if (SeatOf(names[i]) is { } s) s.SetAmount(amounts[i]);
    }

    /// <summary>
    /// The amounts follow the order of playerNameFinal, or of the controller's playerName while
    /// that list is empty. The own player's entry alone is applied: names A, Me with amounts 5, 9
    /// give the own seat 9.
    /// </summary>
    public void HandlePlayerAmount(double[] amounts)
    {
        var names = Teen_Patti.playerNameFinal.Length > 0 ? Teen_Patti.playerNameFinal : Teen_Patti.teen_patti?.playerName ?? [];
        for (int i = 0; i < names.Length && i < amounts.Length; i++)
            if (string.Equals(names[i], MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) OwnSeat?.setPlayingPlayerAmount(amounts[i]);
    }

    public void ActivateSitHere() => sitHere?.SetActive(true);

    public void DeactivateSitHere() => sitHere?.SetActive(false);

    public bool SitHereActive => sitHere is { ActiveSelf: true };

    /// <summary>
    /// Seat 0 is left out, so a mark there stays as ChooseVariations set it.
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
        // On a table that is not the dealer's, a chooser left open is closed before the dealer's
        // seat is marked.
        variationChooser?.Close();
        foreach (var s in seats) s.selectingMark?.SetActive(s.IsSeated && s.PlayerName == MyInfo.Current_Dealer);
    }

    /// <summary>The current-variation label: its first child holds the text.</summary>
    public void ShowVariationLabel(string text)
    {
        if (currentVariation == null) return;
        currentVariation.SetActive(true);
        // A label without a child, or whose first child has no Text, is shown with its content
        // unchanged.
        if (currentVariation.ChildCount > 0 && currentVariation.GetChild(0).GetComponent<Text>() is { } t) t.Value = text;
    }

    public string VariationLabel => currentVariation is { ChildCount: > 0 } v && v.GetChild(0).GetComponent<Text>() is { } t ? t.Value : "";

    /// <summary>Where a seat's chips arrive, in the frame of the seats.</summary>
    public System.Numerics.Vector2 PointOf(SeatInfo s) => s.BootCollectionSourcePoint;

    // ------------------------------------------------------------------ boot, cards and turns

    public void PlayBootAmountNotification(string[] names, double boot, double[] amounts)
    {
        // Dealer marks from the hand before are taken off every seat first.
        foreach (var s in seats) s.SetDealer(false);
        for (int i = 0; i < names.Length && i < amounts.Length; i++)
            if (SeatOf(names[i]) is { } s)
            {
                // Being charged the boot makes the seat a participant of the hand; SeenPlayer
                // later requires this flag before it marks the seat.
                s.Playertype = true;
                s.SetAmount(amounts[i]);
                s.SetBet(boot);
            }
        // Counts the names sent, seated here or not, so the pot matches the server's list: 4 names
        // at a boot of 50 show 200.
        ShowCollectedAmount(names.Length * boot);
    }

    public void BootReset()
    {
        BootCollection?.SetActive(false);
        StopAllTurn();
    }

    public void ShowCollectedAmount(double potAmount)
    {
        BootCollection?.SetActive(true);
        // Math.Round sends halves to the even number, so 2.5 shows as 2 and 3.5 as 4.
        if (pot != null) pot.Amount = (long)Math.Round(potAmount);
    }

    /// <summary>Deals: each named seat gets its hand (a back for -1); seats whose hand starts with "-1" or is empty stay as they are.</summary>
    public void PlayCardDistribution(string[] hands, string[] names, List<string> bad)
    {
        for (int i = 0; i < names.Length && i < hands.Length; i++)
        {
            if (SeatOf(names[i]) is not { } s) continue;
            if (CardIndex.DealsNothing(hands[i]))
            {
                // Three backs go to a seat that shows nothing yet; cards already on view stay, so
                // a repeated deal message does not turn an open hand over.
                if (s.Shown.Length == 0) s.ShowCards([CardIndex.Back, CardIndex.Back, CardIndex.Back]);
                continue;
            }
            s.Playertype = true;
            s.ShowCards(CardIndex.ParseHand(hands[i], bad));
        }
        // Lowered after any deal message, even one that matched no seat, and raised again by the
        // round's reset.
        ShowDistributionCardPopUp = false;
    }

    public void SeenPlayer(ParamObject p)
    {
        var name = p.GetUtfString("player") ?? "";
        // Watching seats get no seen mark; the own flag below goes by the name alone.
        if (SeatOf(name) is { Playertype: true } s) s.SetSeen(true);
        if (string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase) && Teen_Patti.teen_patti != null) Teen_Patti.teen_patti.myCardsSeen = true;
    }

    public void ShowTurn(ParamObject p)
    {
        Teen_Patti.isClickSeeBtn = false;
        if (Teen_Patti.requestedForCards)
        {
            // Brings the panel back after a request for cards; the flag is cleared so that this
            // happens once per request.
            bottomPanel?.SetActive(true);
            Teen_Patti.requestedForCards = false;
        }
        var who = p.GetUtfString("whoseTurn") ?? "";
        foreach (var s in seats) s.StopTurnAnniamtion();
        // The timer is passed as at least 1, so a value of 0 or below does not reach the ring.
        SeatOf(who)?.PlayTurnAnniamtion(Math.Max(1, p.GetInt("bettingTimer")), p.GetInt("counter"));
        bool mine = string.Equals(who, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);
        Teen_Patti.myTurn = mine;
        // The answer to canBet does not keep the panel shut on an own turn; it is handed on in the
        // options. Other players' turns end here.
        if (!mine || !p.GetBool("canBet"))
        {
            if (mine) OpenPanel(p);
            return;
        }
        OpenPanel(p);
    }

    /// <summary>
    /// Builds the key names from the player's state, so blind reads minBlindAllowed where a seen
    /// player reads minChaalAllowed. A no-limit turn takes its amounts from minBlind and maxBlind
    /// in both states and also needs the blind array of steps; other games pass null for it.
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
        // The steps are required before anything is shown, so the panel stays as it was when they
        // are missing.
        if (noLimit && (options.blindArray == null || options.blindArray.Length == 0))
            throw new FormatException("a \"no_limit\" turn without its \"blind\" steps");
        bottomPanel?.SetActive(true);
        turnHandler?.ShowBettingOptions(options);
    }

    /// <summary>
    /// Ends the turn display for the whole table: the rings stop and the bottom info replaces the
    /// bet panel. The See button stays up while infoSeeBtn is set.
    /// </summary>
    public void StopAllTurn()
    {
        foreach (var s in seats) s.StopTurnAnniamtion();
        if (!Teen_Patti.infoSeeBtn) seeButton?.SetActive(false);
        bottomPanel?.SetActive(false);
        bottomTableInfo?.SetActive(true);
    }

    public void OnBottomPanelHide() => bottomPanel?.SetActive(false);

    // ------------------------------------------------------------------ bets

    public void HandlePlacedBet(ParamObject p)
    {
        var who = p.GetUtfString("placedByName") ?? "";
        var option = p.GetUtfString("betOptions") ?? "";
        var s = SeatOf(who);
        // A packed player's message ends here, without reading a bet or a pot amount.
        if (option == TeenPattiCommands.BetPacked)
        {
            s?.SetPacked(true);
            s?.HideCards();
            return;
        }
        if (s != null)
        {
            s.SetBet(p.GetDouble("bet"));
            // The balance changes just when the message carries one; otherwise the seat keeps its
            // last amount.
            if (p.ContainsKey("playerAmount")) s.SetAmount(p.GetDouble("playerAmount"));
        }
        // Applied even when the bettor is not found on a seat, so the pot does not fall behind.
        if (p.ContainsKey("potAmount")) ShowCollectedAmount(p.GetDouble("potAmount"));
    }

    /// <summary>
    /// Each header message decides the flag afresh: any option but forceSideShow clears it.
    /// </summary>
    public void PlayerHeaderSet(ParamObject p) => Teen_Patti.isForeSideShow = p.GetUtfString("betOptions") == "forceSideShow";

    public void HandleBankrupt(ParamObject p)
    {
        if (p.GetBool("bankrupt")) SeatOf(p.GetUtfString("placedByName"))?.SetPacked(true);
    }

    // ------------------------------------------------------------------ side shows and the winner

    /// <summary>A side show's two hands on their seats; the loser's seat is marked packed.</summary>
    public void SideShowHandle(string sender, string receiver, int[] senderCards, int[] receiverCards, string loser, string winner, List<string> bad)
    {
        RevealOn(sender, senderCards, bad);
        RevealOn(receiver, receiverCards, bad);
        // An empty loser or winner name finds no seat, so a side show without a result reveals the
        // hands and marks nobody.
        if (SeatOf(loser) is { } l) l.SetPacked(true);
        if (SeatOf(winner) is { } w) w.Flash(SeatInfo.WinnerCaption);
    }

    /// <summary>
    /// Keeps the hand's length by putting a back where a code names no card. The seat is looked up
    /// first, so codes for a player without a seat are neither shown nor listed.
    /// </summary>
    private void RevealOn(string name, int[] cards, List<string> bad)
    {
        if (SeatOf(name) is not { } s) return;
        var hand = new int[cards.Length];
        for (int i = 0; i < cards.Length; i++)
        {
            hand[i] = CardIndex.TryCard(cards[i], out _) ? cards[i] : CardIndex.Back;
            // A back that was sent as such equals its own code and is not counted as bad.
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
        // Runs after the caller has returned, which is why it passes a new list: the bad codes
        // were already added to the caller's. The result names are read from p at that moment, so
        // p must stay unchanged until then.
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
        // Stops at the shorter of cards and slots, so surplus cards are ignored without a report.
        for (int k = 0; k < cards.Length && k < revolvingJokerCard.Length; k++)
        {
            if (!CardIndex.TryCard(cards[k], out var code))
            {
                bad.Add(cards[k].ToString(System.Globalization.CultureInfo.InvariantCulture));
                continue;
            }
            // A fresh variable per pass, which the delayed call captures; capturing k instead
            // would give the value it has after the loop.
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
        // Gathers a text for each winner who has a seat; if none has one, the banner is not shown.
        var parts = new List<string>();
        for (int i = 0; i < winners.Length; i++)
        {
            if (SeatOf(winners[i]) is not { } s) continue;
            // A list of winnings shorter than the winners counts as 0 for the rest.
            double won = i < winAmounts.Length ? winAmounts[i] : 0;
            s.ShowWin(won);
            parts.Add(winners[i] + " wins " + Kit.Money((long)Math.Round(won)));
        }
        // Empty places are removed because the amounts are matched to seated players by position.
        // With names A, "", B, two amounts fit and go to A and B, while three are ignored
        // altogether.
        var seated = Teen_Patti.playerNameFinal.Where(n => n.Length > 0).ToArray();
        if (playerAmounts.Length == seated.Length)
            for (int i = 0; i < seated.Length; i++) SeatOf(seated[i])?.SetAmount(playerAmounts[i]);
        // Follows the loop above so that the bottom panel shows the balance after the win.
        if (OwnSeat is { } own) BottomTableInfoPanel.Instance?.playerAmount(own.Amount);
        if (winnerBanner != null && parts.Count > 0)
        {
            if (winnerBannerText != null) winnerBannerText.Value = string.Join("  ·  ", parts);
            winnerBanner.SetActive(true);
        }
        // Hides the pot but leaves its amount, which the round's reset sets to 0.
        BootCollection?.SetActive(false);
    }

    // ------------------------------------------------------------------ the round's reset

    public void ResetGameComponentOnResart(bool hideLoader)
    {
        bottomPanel?.SetActive(false);
        if (!Teen_Patti.infoSeeBtn) seeButton?.SetActive(false);
        ShowDistributionCardPopUp = true;
        distributingCards = false;
        playerBet = sideShowCheck = showCheck = false;
        BootCollection?.SetActive(false);
        if (pot != null) pot.Amount = 0;
        winnerBanner?.SetActive(false);
        forceSideShowAnim?.SetActive(false);
        // Hides the slots without touching their codes; HandleJokerCard writes a new code before
        // it shows a slot again.
        foreach (var j in revolvingJokerCard) j.Node.SetActive(false);
        // Players stay seated with their amounts; what is cleared is the hand's own state: ring,
        // marks, packed and seen flags, bet and cards.
        foreach (var s in seats)
        {
            s.StopTurnAnniamtion();
            s.ClearHandMarks();
            s.SetPacked(false);
            s.SetSeen(false);
            s.SetBet(0);
            s.HideCards();
        }
        turnHandler?.resetBetText();
        // The caller decides about the loader, so a reset can run behind it without uncovering the
        // table.
        if (hideLoader) Teen_Patti.teen_patti?.Loader?.SetActive(false);
    }

    /// <summary>
    /// Without a live message manager the text goes to the log, so callers need not check for one.
    /// </summary>
    public void ShowToast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance.ShowToastMessage(text);
        else Log.Info("Teen Patti: " + text);
    }

    /// <summary>
    /// Static fields outlive a single view, so a test would otherwise start with the values the one
    /// before it left. The instance is let go without being destroyed.
    /// </summary>
    internal static void ResetForTests()
    {
        gameMode = "";
        instance = null;
        totalPlayerBet = totalPlayerWin = newBetStatus = 0;
    }
}
