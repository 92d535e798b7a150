/*
 * Keeps the poker table on screen in step with the game: seats and cards, pots and bets, the
 * winners, the betting choices and the popups. A table starts with
 * OnEnterToTheGameAssignTotalSeat, which fills the seats list; the seat replies then go through
 * FillSeats, and AssignSeatNumber turns the layout so that the local player sits at the bottom.
 * Seats are found by number (index + 1) or by player name, ignoring case. When play is set, pots,
 * coins, statuses and winners are handed to it; otherwise the view falls back on its own plain
 * labels. The player's seat number and balance are shared with other code through TableManager,
 * and the balance also through the controller.
 */
using Client.Games.Poker.Table;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.UI.Kit;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker;

/// <summary>
/// The plain poker table view: the kit's felt with five or nine seats (name, stack, avatar, take-seat,
/// hole cards, dealer button, bet and status), the board, the pot, the bet buttons, and the buy-in
/// and message popups. It draws what the controller and the reply holders tell it.
/// </summary>
public sealed partial class PokerTableView : Component, ITableManager
{
    /// <summary>
    /// These are node names, apart from Reserved, which SeatInfo.Reserve writes in place of the
    /// chip count. SeatInfo.Build joins SeatPrefix and the node number to name a seat and its child
    /// nodes.
    /// </summary>
    public const string SeatPrefix = "Seat", BoardName = "Board", PotName = "Pot", BetRowName = "BetButtons", TimerName = "BetTimer",
        BuyInName = "BuyInPopUp", BuyInCounterName = "BuyInCounter", BuyInLimitsName = "BuyInLimits", BuyInAmountName = "BuyInAmount",
        BuyInDoneName = "BuyInDone", BuyInCloseName = "BuyInClose", MessageName = "MessagePopUp", MessageTextName = "MessageText",
        TitleName = "TableTitle", HandIdName = "HandId", NoticeName = "TableNotice", NoticeTextName = "TableNoticeText",
        BuyChipsName = "BuyChipsPopUp", InfoTextName = "TableInfoText", Reserved = "RESERVED";

    /// <summary>The seats of the layout in use, by seat index (seat number - 1).</summary>
    public readonly List<SeatInfo> seats = [];
    /// <summary>
    /// The two fixed seat sets, laid out only when nodes is null; otherwise the seats come from the
    /// node tree's sets.
    /// </summary>
    public SeatInfo[] seatsOfNine = [], seatsOfFive = [];
    /// <summary>The canvas's node tree: seat sets, layers and the dealer's point.</summary>
    public TableNodes? nodes;
    /// <summary>
    /// The fallback board in dealing order. An active node means that card has been dealt, and
    /// AssignComunityCards relies on this.
    /// </summary>
    public CardView[] board = [];
    public PotView? pot;
    public PokerRaisePanel? raisePanel;
    /// <summary>The table in play: pots, coins, board highlights, gifts and bubbles (the betting panel is <see cref="Play.BettingOptionsManager"/>).</summary>
    public Play.TablePlay? play;
    /// <summary>
    /// Looked up at each use, so it follows whichever panel is registered at that moment. While it
    /// is null the view works its own bet row instead.
    /// </summary>
    private static Play.BettingOptionsManager? Betting => Play.BettingOptionsManager.instance;
    /// <summary>The pot with the round's bets, above the centre pot, and the row the side pots are laid out in.</summary>
    public Text? totalPot;
    public Node? sidePotRow;
    /// <summary>
    /// Index 0 is the main pot and the rest are side pots. The count tells SidePotResponse which
    /// labels are already built.
    /// </summary>
    public readonly List<Text> sidePots = [];
    /// <summary>The line naming the hand's winners, their takings and the winning hand.</summary>
    public Text? winnerBanner;
    public Text? commission;
    public Node? betRow;
    /// <summary>
    /// Keyed by exact name: Fold, Bet, Call, Raise, AllIn and Check. A missing key is tolerated,
    /// and that choice is then not drawn.
    /// </summary>
    public readonly Dictionary<string, Button> betButtons = new(StringComparer.Ordinal);
    public Text? timerText, title, handId, infoText, buyInCounter, buyInLimits, messageText, noticeText;
    public Node? buyInPopUp, messagePopUp, notice, buyChipsPopUp;
    public InputField? buyInAmount;
    public Image? outline;
    /// <summary>The reference positions of the two layouts; position 0 is the bottom of the table.</summary>
    public Vector2[] positionsOfNine = [], positionsOfFive = [];

    public override void Awake() => TableManager.instance = this;

    /// <summary>
    /// Clears the registration only if it is still this view's, so a new table that woke before the
    /// old one was destroyed stays registered.
    /// </summary>
    public override void OnDestroy() { if (ReferenceEquals(TableManager.instance, this)) TableManager.instance = null; }

    private static ConnectionAndResponseScript? Controller => ConnectionAndResponseScript.instance;
    /// <summary>
    /// Falls back on the stored user name while there is no controller or it has no player id.
    /// </summary>
    private static string Me => Controller?.PlayerId ?? MyInfo.My_UserName;

    /// <summary>
    /// Takes a seat number counted from 1. Zero or a number beyond the layout gives null, which
    /// callers skip.
    /// </summary>
    private SeatInfo? SeatOf(int seatNumber) => seatNumber >= 1 && seatNumber <= seats.Count ? seats[seatNumber - 1] : null;
    /// <summary>
    /// Gives the first occupied seat with that name, or null when the player is not seated, so
    /// callers reach the seat with a null check.
    /// </summary>
    private SeatInfo? SeatNamed(string name) => seats.FirstOrDefault(s => s.Occupied && string.Equals(s.Player, name, StringComparison.OrdinalIgnoreCase));

    // ------------------------------------------------------------ seats

    public void OnEnterToTheGameAssignTotalSeat(int seatCount)
    {
        seats.Clear();
        if (nodes != null)
        {
            // Heads-up tables take the two-seat set; counts other than 2 and 5 are laid out as nine seats.
            var set = nodes.SetFor(seatCount);
            // Only the chosen set stays visible, so seats of an earlier layout do not remain on
            // the felt.
            foreach (var other in nodes.sets.Values) other.Container.SetActive(other == set);
            seats.AddRange(set.Seats);
        }
        else
        {
            // Without a node tree there are just two layouts: a count of 5 takes the five-seat
            // set, and 2, 6 or 9 all take the nine-seat set.
            bool five = seatCount == 5;
            foreach (var s in seatsOfNine) s.Node.SetActive(!five);
            foreach (var s in seatsOfFive) s.Node.SetActive(five);
            seats.AddRange(five ? seatsOfFive : seatsOfNine);
        }
        // Wipes players, cards, bets and the dealer mark left by an earlier table. The seat reply
        // must come after this, or its names are lost.
        foreach (var s in seats) s.OfferSeat();
    }

    public void PlayDirectSeatShuffle()
    {
        int n = seats.Count;
        var positions = nodes?.SetFor(n).RefPositions.Select(r => r.Rect.AnchoredPosition).ToArray() ?? (n == 5 ? positionsOfFive : positionsOfNine);
        // Without seats, or with fewer positions than seats, everything stays where it is instead
        // of indexing past the end.
        if (n == 0 || positions.Length < n) return;
        // Zero means the local player has no seat, and each seat then keeps its own place.
        // Otherwise the places turn so that this seat lands on position 0. With nine seats and
        // seat 4 as mine, seat 4 (i = 3) gets (3 + 9 - 4 + 1) % 9 = 0, seat 5 gets 1 and seat 1
        // gets 6. Adding n keeps the sum from going negative.
        int mine = TableManager.MySeatNumber;
        for (int i = 0; i < n; i++)
        {
            // A seat turned to another place lays its cards towards the centre from there.
            var at = positions[mine == 0 ? i : (i + n - mine + 1) % n];
            seats[i].Rect.AnchoredPosition = at;
            seats[i].LayCards(at);
        }
    }

    public void AssignSeatInfo(double[] amounts, string[] names, string[] avatars, bool[] playing, int[] ids, string caller)
    {
        // The arrays are read by seat index, so one of the wrong length belongs to another layout.
        // The whole reply is then logged and dropped, and the seats keep what they showed.
        if (amounts.Length != seats.Count || names.Length != seats.Count || playing.Length != seats.Count || ids.Length != seats.Count)
        {
            Log.Warning($"Some Data is Missing>>> ({caller}: {seats.Count} seats, {names.Length} names, {amounts.Length} amounts, {playing.Length} flags, {ids.Length} ids)");
            return;
        }
        FillSeats(amounts, names, playing, ids);
    }

    /// <summary>
    /// Skips the length check, so the arrays may be shorter than the table. FillSeats reads a
    /// missing name as a free seat, a missing amount as 0 and a missing flag as not in the hand.
    /// </summary>
    public void AssignTournamentSeatInfo(double[] amounts, string[] names, string[] avatars, bool[] playing, int[] ids, string caller) =>
        FillSeats(amounts, names, playing, ids);

    private void FillSeats(double[] amounts, string[] names, bool[] playing, int[] ids)
    {
        for (int i = 0; i < seats.Count; i++)
        {
            var s = seats[i];
            var name = i < names.Length ? names[i] ?? "" : "";
            // An empty, null or missing name frees the seat, which also clears its cards, bet,
            // status and dealer mark.
            if (name.Length == 0) { s.OfferSeat(); continue; }
            double chips = i < amounts.Length ? amounts[i] : 0;
            // Take unfades the seat and clears its folded and reserved flags, so it must run
            // before the fading below.
            s.Take(name, chips);
            // A player is in the hand only with the playing flag set and an id other than -1. With
            // the flag set and id -1, the seat is faded and its cards are hidden. If ids is too
            // short, the flag alone decides.
            bool inHand = i < playing.Length && playing[i] && !(i < ids.Length && ids[i] == -1);
            s.SetFaded(!inHand);
            if (!inHand) s.HideCards();
            if (string.Equals(name, Me, StringComparison.OrdinalIgnoreCase))
            {
                // The local player's stack is copied to both holders of the balance, so they agree
                // with what the seat shows.
                TableManager.MyBalance = chips;
                if (Controller is { } c) c.UserGamePlayBalance = chips;
            }
        }
    }

    public void AssignSeatNumber()
    {
        int i = seats.FindIndex(s => s.Occupied && string.Equals(s.Player, Me, StringComparison.OrdinalIgnoreCase));
        // When the player is not found the earlier seat number stands, and the seats are still
        // laid out by it.
        if (i >= 0) TableManager.MySeatNumber = i + 1;
        PlayDirectSeatShuffle();
    }

    public void AssignFoldedPlayers(string[] names)
    {
        foreach (var s in seats)
        {
            bool folded = s.Occupied && names.Any(n => string.Equals(n, s.Player, StringComparison.OrdinalIgnoreCase));
            // The flag is rewritten for each seat, so a player left out of the list is no longer
            // folded. The fade is not lifted here; Take or OfferSeat does that.
            s.folded = folded;
            if (folded) { s.SetFaded(true); s.HideCards(); }
        }
    }

    private bool LocalSeated => seats.Any(s => s.Occupied && string.Equals(s.Player, Me, StringComparison.OrdinalIgnoreCase));

    public void EnableSeatMeButtonOfAll() { foreach (var s in seats) if (!s.Occupied) s.OfferSeat(); }

    public void ManageSeatMeButton()
    {
        bool seated = LocalSeated;
        // Offers free seats only while the local player has none. Once seated, the player sees
        // them as "Open" with the button off.
        foreach (var s in seats) if (!s.Occupied) s.SetTakeSeat(!seated);
    }

    /// <summary>
    /// Only ever withdraws the offer; ManageSeatMeButton is the one that can also restore it.
    /// </summary>
    public void DisableSeatMeIconWhenPLayerSit() { if (LocalSeated) foreach (var s in seats) if (!s.Occupied) s.SetTakeSeat(false); }

    public void CheckIfPlayerAlreadyInTheGame() { if (!LocalSeated) ShowMessagePopUp("select your seat"); }

    public void IsPlayerInTheGame()
    {
        var mine = SeatNamed(Me);
        if (mine == null) return;
        // Reads the fade that FillSeats or a fold has set, so it must run after the seats are
        // filled. A faded seat is told to wait for the next hand; a player without a seat leaves
        // the popup as it is.
        if (!mine.faded) HideMessagePopUp();
        else ShowMessagePopUp(JoinInResponse.WaitForNextHand);
    }

    public void MarkSeatReserved(int seatNumber, string name, string avatar) => SeatOf(seatNumber)?.Reserve(name);

    public void AssignSingleSeatInfo(int seatNumber, string name, string avatar) => SeatOf(seatNumber)?.Reserve(name);

    public void CancelSingleSeatInfo(int seatNumber)
    {
        SeatOf(seatNumber)?.OfferSeat();
        // OfferSeat turns the take button on regardless of who is seated, so the offers are worked
        // out again afterwards.
        ManageSeatMeButton();
        if (!LocalSeated) ShowMessagePopUp("select your seat");
    }

    public void FreeSeat(int seatNumber, bool localPlayerSeated)
    {
        if (SeatOf(seatNumber) is not { } s) return;
        s.OfferSeat();
        // The seat is offered only if neither the caller nor the seats themselves say that the
        // local player is seated.
        s.SetTakeSeat(!localPlayerSeated && !LocalSeated);
    }

    public void UpdatePlayerAmount(double[] amounts)
    {
        for (int i = 0; i < seats.Count && i < amounts.Length; i++)
        {
            // A reserved seat shows RESERVED where the chips go, and writing an amount would
            // replace that text.
            if (!seats[i].Occupied || seats[i].reserved) continue;
            seats[i].SetChips(amounts[i]);
            if (string.Equals(seats[i].Player, Me, StringComparison.OrdinalIgnoreCase) && Controller is { } c) c.UserGamePlayBalance = amounts[i];
        }
    }

    public void UpdateMyBalance(double balance)
    {
        TableManager.MyBalance = balance;
        SeatNamed(Me)?.SetChips(balance);
    }

    public int getPlayerActiveCount() => seats.Count(s => s.Occupied);

    /// <summary>
    /// True only for a seated player who has folded or whose id is -1; someone with no seat gives
    /// false. It is more than a query, since it also fades the seat when the answer is true.
    /// </summary>
    public bool IsASpectator()
    {
        int i = seats.FindIndex(s => s.Occupied && string.Equals(s.Player, Me, StringComparison.OrdinalIgnoreCase));
        if (i < 0) return false;
        var ids = InfoResponses.instance?.playersID;
        bool outOfHand = seats[i].folded || (ids != null && i < ids.Length && ids[i] == -1);
        if (outOfHand) seats[i].SetFaded(true);
        return outOfHand;
    }

    // ------------------------------------------------------------ dealer, cards and pots

    public void ArrangeAllDealorPos() { }

    public void AssignDealerOfName(string? name)
    {
        // Clears the mark everywhere first, so at most one seat holds the button. A null or empty
        // name leaves the table without one.
        foreach (var s in seats) s.SetDealer(false);
        if (string.IsNullOrEmpty(name)) return;
        SeatNamed(name)?.SetDealer(true);
    }

    /// <summary>
    /// Deals backs to the named players, the local one included if listed, so AssignMyOwnCards has
    /// to come later to turn the own hand up. With holeCards at 2, ShowCards shows the first two
    /// card views and hides the others.
    /// </summary>
    public void AssigncardsToAll(int holeCards)
    {
        foreach (var n in ConnectionAndResponseScript.playerNames)
            SeatNamed(n)?.ShowCards(Enumerable.Repeat(CardCode.Back, holeCards).ToArray());
    }

    public void AssignMyOwnCards(string cards, bool alreadyDealt)
    {
        // The game type decides how many hole cards are parsed, so TableManager.gameType must be
        // set before a hand is shown.
        var hand = PokerCardCode.ParseHand(cards, PokerCardCode.HoleCards(TableManager.gameType));
        SeatNamed(Me)?.ShowCards(hand);
    }

    public void AssignComunityCards(int[] cards)
    {
        if (play != null) { play.AssignComunityCards(cards); return; }
        for (int i = 0; i < board.Length; i++)
        {
            // Cards already showing are passed over, so a longer reply adds only the new ones:
            // with three up, four codes set just board[3]. The board must therefore be cleared
            // between hands, or the old cards stay.
            if (i >= cards.Length || board[i].Node.ActiveSelf) continue;
            board[i].Code = PokerCardCode.ToCard(cards[i]);
            board[i].Node.SetActive(true);
        }
    }

    public void DisableAllCommunityCards() { if (play != null) { play.DisableAllCommunityCards(); return; } foreach (var c in board) c.Node.SetActive(false); }

    public void DisplayPot() { if (play != null) play.DisplayPot(); else if (pot != null) pot.Node.SetActive(true); }
    public void DisplayCommisionPot() { if (play != null) play.DisplayCommisionPot(); else totalPot?.Node.SetActive(true); }
    public void HideCommision() { if (play != null) play.HideCommision(); else totalPot?.Node.SetActive(false); }
    /// <summary>
    /// The fallback pot holds whole numbers, and the cast drops the fraction: 12.75 shows as 12.
    /// </summary>
    public void AssignPotAmount(double amount) { if (play != null) play.AssignPotAmount(amount); else if (pot != null) pot.Amount = (long)amount; }
    /// <summary>
    /// Without play there is no separate display for the remainder, so it replaces the pot amount.
    /// </summary>
    public void AssignRemainingAmtAfterDetect(double amount) { if (play != null) play.AssignRemainingAmtAfterDetect(amount); else AssignPotAmount(amount); }
    public void AssignPotComissionAmount(double amount)
    {
        // The pot with the round's bets is the total-pot box of the table in play.
        if (play != null) { play.AssignPotComissionAmount(amount); play.TotalPot = amount; return; }
        if (totalPot != null) totalPot.Value = "Total pot " + amount.ToString("0.##", CultureInfo.InvariantCulture);
    }

    public const string SidePotPrefix = "SidePot", TotalPotName = "PotTotal", WinnerBannerName = "WinnerBanner", CommissionName = "PotCommission";

    public void SidePotResponse(string[] amounts)
    {
        if (play != null) { play.SidePotResponse(amounts); return; }
        if (sidePotRow == null) return;
        // Starts after the labels already built, so a repeated reply neither doubles them nor
        // changes their amounts. After two labels, a reply of three amounts adds only index 2.
        for (int i = sidePots.Count; i < amounts.Length; i++)
        {
            // Labels 150 wide stand 160 apart, which leaves a gap of 10; the third one is placed
            // at x = 80 + 160 * 2 = 400.
            var label = Kit.Label(sidePotRow, SidePotPrefix + i, (i == 0 ? "Main pot " : "Side pot " + i + " ") + amounts[i], Theme.SmallSize, Theme.Gold, bold: true)
                .At(new Vector2(0, 0.5f), new Vector2(150, 30), new Vector2(80 + 160 * i, 0));
            sidePots.Add(label);
        }
    }

    public void ShowSidePot(string[] winners, string[] amounts)
    {
        if (play != null) { play.ShowSidePot(winners, amounts); return; }
        // Rewrites existing labels only, matching winners and amounts to pots by index and
        // stopping at the shortest list.
        for (int i = 0; i < sidePots.Count && i < winners.Length && i < amounts.Length; i++)
            sidePots[i].Value = (i == 0 ? "Main pot " : "Side pot " + i + " ") + winners[i] + " +" + amounts[i];
    }

    public void AssignLosserCardsToPlayer(string name, string cards, bool mucked)
    {
        int hole = PokerCardCode.HoleCards(TableManager.gameType);
        // A mucked hand is shown as backs, so its codes are not even parsed.
        SeatNamed(name)?.ShowCards(mucked ? Enumerable.Repeat(CardCode.Back, hole).ToArray() : PokerCardCode.ParseHand(cards, hole));
    }

    public void AssignWinnerCardsToPlayer(string[] names, string[] cards)
    {
        int hole = PokerCardCode.HoleCards(TableManager.gameType);
        // An empty entry leaves that winner's cards as they are, for example when no cards were
        // revealed.
        for (int i = 0; i < names.Length && i < cards.Length; i++)
            if (!string.IsNullOrEmpty(cards[i])) SeatNamed(names[i])?.ShowCards(PokerCardCode.ParseHand(cards[i], hole));
    }

    public void AssignDetecedAmount(double amount)
    {
        if (play != null) { play.AssignDetecedAmount(amount); return; }
        if (commission == null) return;
        commission.Value = "Commission " + amount.ToString("0.##", CultureInfo.InvariantCulture);
        // Shown only for a positive amount, so a commission of 0 also hides an earlier one.
        commission.Node.SetActive(amount > 0);
    }

    public void DisableWinningAnimation() { if (play != null) play.DisableWinningAnimation(); else winnerBanner?.Node.SetActive(false); }

    public void DeleteAllSidePots()
    {
        play?.DeleteAllSidePots();
        foreach (var t in sidePots) t.Node.Destroy();
        // Emptying the list matters as much as destroying the nodes: SidePotResponse starts from
        // its count, and would otherwise skip the first pots of the next hand.
        sidePots.Clear();
    }

    public void ShowSeatBet(string playerName, string amountText)
    {
        if (play == null) { SeatNamed(playerName)?.ShowBet(amountText); return; }
        // A seat pot put back after the seats turned: its amount as it was.
        if (SeatNamed(playerName)?.GetComponent<Play.SeatPlay>()?.SeatPotInfoOfSeat is { } seatPot && seatPot.PotAmountText != null)
        {
            seatPot.PotAmountText.Value = amountText;
            // Empty text hides the seat pot, so a seat that had no bet gets no empty box.
            seatPot.Node.SetActive(amountText.Length > 0);
        }
    }

    // ------------------------------------------------------------ the hand

    public void AnteDeductionAnimation(string bigBlindUser, double bigBlind, string smallBlindUser, double smallBlind)
    {
        if (play != null) { play.AnteDeductionAnimation(bigBlindUser, bigBlind, smallBlindUser, smallBlind); return; }
        SeatNamed(bigBlindUser)?.ShowBet(bigBlind.ToString("F0", CultureInfo.InvariantCulture));
        SeatNamed(smallBlindUser)?.ShowBet(smallBlind.ToString("F0", CultureInfo.InvariantCulture));
    }

    public void DisplayPlayerBetStatus(string userName, string betOption)
    {
        // Winning is not drawn as a bet action on either path; ShowWinner presents the takings.
        if (betOption == "Winner") return;
        if (play != null) { play.DisplayPlayerBetStatus(userName, betOption); return; }
        SeatNamed(userName)?.SetStatus(betOption);
    }

    public void CoinAnimationsOnBet(int seatIndex, string betOption, string userName, double amount)
    {
        if (play != null) play.CoinAnimationsOnBet(userName, amount);
        else SeatNamed(userName)?.ShowBet(amount.ToString("F0", CultureInfo.InvariantCulture));
    }

    public void ShowWaitingProgressBar(int counter, string userName)
    {
        // Without table information the turn length is 0, and every ring is stopped.
        int turn = InfoResponses.instance?.bettingTimer ?? 0;
        foreach (var s in seats)
        {
            bool theirs = s.Occupied && string.Equals(s.Player, userName, StringComparison.OrdinalIgnoreCase);
            // Starts the ring with the turn length and turn - counter, floored at 0: a turn of 20
            // with counter 5 passes 15, and counter 25 passes 0. All other rings stop, so only the
            // named player's runs. Each seat must already have its view here.
            if (theirs && turn > 0) s.view!.ring?.Begin(turn, Math.Max(0, turn - counter));
            else s.view!.ring?.Stop();
        }
    }

    public void StopAllProgressBar() { foreach (var s in seats) s.view!.ring?.Stop(); }

    public void SetBettingTimerText(string text) { Betting?.SetTimerTexts(text); if (timerText != null) timerText.Value = text; }

    public void DisplayAvailableBettingOptions(TurnStatusResponse turn)
    {
        if (Betting is { } panel) { panel.DisplayAvailableBettingOptions(turn); return; }
        if (betRow == null) return;
        betRow.SetActive(true);
        // Hides every button first, so none stays from the previous turn.
        foreach (var b in betButtons.Values) b.Node.SetActive(false);
        Show("Fold", true);
        Show("Bet", turn.isBet);
        // Call needs an amount to match and no opening bet on offer. With isBet false, currentBet
        // 50, raising allowed and checking not, the row shows Fold, Call 50 and Raise.
        Show("Call", !turn.isBet && turn.currentBet != 0);
        Show("Raise", turn.raiseAllowed && !turn.isBet);
        // All-in is offered only when the player can neither raise nor check.
        Show("AllIn", turn.allInAllowed && !turn.raiseAllowed && !turn.checkAllowed);
        Show("Check", turn.checkAllowed);
        if (betButtons.TryGetValue("Call", out var call)) Kit.Caption(call).Value = "Call " + turn.currentBet.ToString("F0", CultureInfo.InvariantCulture);

        void Show(string name, bool on) { if (betButtons.TryGetValue(name, out var b)) b.Node.SetActive(on); }
    }

    public void DisplayAutoBetOptionsPopUp(TurnStatusResponse turn) => Betting?.DisplayAutoBetOptionsPopUp(turn);
    public void HideAutoBetPopUp() => Betting?.DisableAutoBetPopUp();
    /// <summary>
    /// Closes both the panel and the fallback row, whichever of them was in use.
    /// </summary>
    public void DisableAllBettingPopUps() { Betting?.DisableAllBettingPopUps(); betRow?.SetActive(false); raisePanel?.Hide(); }
    public void DisableAllCoinPots() { if (play != null) play.DisableAllCoinPots(); else foreach (var s in seats) s.ShowBet(""); }
    public void HideAllPlayerBetStatus() { if (play != null) play.HideAllPlayerBetStatus(); else foreach (var s in seats) s.SetStatus(""); }
    /// <summary>
    /// IsASpectator is evaluated here, so showing the combination also fades the local seat if its
    /// player is out of the hand.
    /// </summary>
    public void ShowCardCombinationMessage(string text) { if (play != null) play.ShowCardCombinationMessage(text, IsASpectator()); else if (SeatNamed(Me) is { } s) s.SetStatus(text); }
    public void HideCardCombinationMessage() => play?.HideCardCombinationMessage();
    public void ShowCombinationCardHighLight(int[] cards) => play?.ShowCombinationCardHighLight(cards);

    public void ShowWinner(WinnerResponse winner)
    {
        var names = winner.winnerPlayers ?? [];
        if (play != null)
        {
            play.WinningCoinAnimation(names);
            play.ShowToastMessage(names, winner.winAmount ?? []);
            if (winner.refundPlayers is { Length: > 0 } refunds) play.RefundCoinAnimation(refunds);
            if (!string.IsNullOrEmpty(winner.winBy)) play.ShowWinningCombinationMessage(winner.winBy);
            // Highlights change only if at least one winning card is given; an array of empty
            // codes leaves the board as it was. The low highlight is removed before the winning
            // cards are lit.
            if (winner.winnerCards is { Length: > 0 } lit && lit.Any(c => !string.IsNullOrEmpty(c)))
            {
                play.HideLowHeighLightCard();
                play.ShowCommunityCardHighLight(lit);
            }
            if (winner.playerAmounts != null) UpdatePlayerAmount(winner.playerAmounts);
            return;
        }
        for (int i = 0; i < names.Length; i++)
            SeatNamed(names[i])?.SetStatus("+" + (winner.winAmount != null && i < winner.winAmount.Length ? winner.winAmount[i] : 0).ToString("F2", CultureInfo.InvariantCulture));
        if (winner.playerAmounts != null) UpdatePlayerAmount(winner.playerAmounts);
        // With no winners the banner is left untouched, but the stacks above have already been
        // updated.
        if (winnerBanner == null || names.Length == 0) return;
        // Builds a line such as "p1 +12.5, p2 +3  (Flush)"; the bracketed part is left out when
        // winBy is empty.
        var takes = names.Select((n, i) => n + " +" + (winner.winAmount != null && i < winner.winAmount.Length ? winner.winAmount[i] : 0).ToString("0.##", CultureInfo.InvariantCulture));
        winnerBanner.Value = string.Join(", ", takes) + (string.IsNullOrEmpty(winner.winBy) ? "" : "  (" + winner.winBy + ")");
        winnerBanner.Node.SetActive(true);
    }

    public void ShowPlayerSmile(string playerName, string smileName)
    {
        if (play != null) play.ShowPlayerSmile(playerName, smileName);
        else seats.FirstOrDefault(s => s.Player == playerName)?.SetStatus(smileName);
    }

    // ------------------------------------------------------------ texts, panels and popups

    public void UpdateTableInfo(string gameType, string tableName, string maxBuyin, string maxPlayers, string stakes)
    {
        if (infoText != null)
            infoText.Value = "Game Type :-" + gameType + "\nTable Name :-" + tableName + "\nStakes:-" + stakes + "\nBuy-In:-" + maxBuyin + "\nMax Players:-" + maxPlayers + "\n";
    }

    public void PokerTableInfo_(string game, string rake, string buyin, string blind, string tableType, string tableId, string tableCode, string turnTime)
    {
        InfoPanel = [game, rake, buyin, blind, tableType, tableId, tableCode, turnTime];
        Play.PokerTableInfo.PokerTableInfo_(game, rake, buyin, blind, tableType, tableId, tableCode, turnTime);
    }

    /// <summary>The eight texts of the table information panel, as last written.</summary>
    public string[] InfoPanel { get; private set; } = [];

    public void SetTitle(string text) { if (title != null) title.Value = text; }
    public void SetHandId(string text) { if (handId != null) handId.Value = text; }
    /// <summary>
    /// A fully transparent colour gives width 0, which is how a caller removes the outline.
    /// </summary>
    public void SetTableOutline(Color colour) => outline?.SetOutline(colour, colour.A > 0 ? 5 : 0);
    public void ShowMaintenance(string message) => Notice(message, maintenance: true);
    public void ShowTableRemoved(string message) => Notice(message);

    private void Notice(string message, bool maintenance = false)
    {
        // Set on every notice, so a table-removed message also clears the mark of an earlier
        // maintenance one.
        _noticeIsMaintenance = maintenance;
        if (noticeText != null) noticeText.Value = message;
        notice?.SetActive(true);
    }

    public void ShowBuyInPopUp()
    {
        if (buyInPopUp == null) return;
        var b = GetBalanceResponses.instance;
        // Without a balance reply the popup still opens, with the limits and amount it last held.
        if (buyInLimits != null && b != null)
            buyInLimits.Value = (InfoResponses.instance?.gameName ?? "") + "\nMin " + b.minAmount.ToString("F0", CultureInfo.InvariantCulture)
                + "   Max " + b.maxAmount.ToString("F0", CultureInfo.InvariantCulture) + "\nBalance " + b.userAmount.ToString("F2", CultureInfo.InvariantCulture);
        // Offers the minimum as the starting amount, replacing whatever was typed before.
        if (buyInAmount != null && b != null) buyInAmount.Value = b.minAmount.ToString("F0", CultureInfo.InvariantCulture);
        buyInPopUp.SetActive(true);
    }

    public void DisableBuyInPopUp()
    {
        // The countdown must end with the popup, or it would later reach zero and ask the
        // controller to close a buy-in that is already over.
        StopCancellationCounter();
        buyInPopUp?.SetActive(false);
    }

    public bool BuyInPopUpShowing => buyInPopUp?.ActiveSelf == true;

    /// <summary>
    /// The running seat-hold countdown, or null when there is none.
    /// </summary>
    private Coroutine? _countdown;

    public void StartCancellationCounter()
    {
        // Ends an earlier countdown first, so two never write to the same counter or both report
        // the end. A hold time of 0, or no table information, runs out without waiting.
        StopCancellationCounter();
        _countdown = StartCoroutine(Countdown(InfoResponses.instance?.seat_hold_time ?? 0), "SeatHold");
    }

    public void StopCancellationCounter()
    {
        StopCoroutine(_countdown);
        _countdown = null;
    }

    /// <summary>Seconds the seat-hold countdown still shows.</summary>
    public int CountdownLeft { get; private set; }

    private IEnumerator Countdown(int seconds)
    {
        // A hold of 3 shows 3, 2 and 1 for a second each, then 0. Stopping the coroutine midway
        // leaves CountdownLeft at its last value.
        for (CountdownLeft = seconds; CountdownLeft > 0; CountdownLeft--)
        {
            if (buyInCounter != null) buyInCounter.Value = CountdownLeft.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1);
        }
        if (buyInCounter != null) buyInCounter.Value = "0";
        // Cleared before the controller is told, so if that call leads back to DisableBuyInPopUp,
        // it does not try to stop the coroutine it is running in.
        _countdown = null;
        Controller?.callDisableBuyInPopup();
    }

    public void ShowBuyChipPopUp() => buyChipsPopUp?.SetActive(true);

    public void ShowMessagePopUp(string text)
    {
        if (messageText != null) messageText.Value = text;
        messagePopUp?.SetActive(true);
    }

    public void HideMessagePopUp() => messagePopUp?.SetActive(false);

    public void ShowToastMessage(string text)
    {
        // Recorded even when no message manager exists to show the toast.
        LastToast = text;
        MessageManager.instance?.ShowToastMessage(text);
    }

    /// <summary>The last toast the table showed.</summary>
    public string LastToast { get; private set; } = "";

    /// <summary>The buy-in popup's Done with the typed amount.</summary>
    public void OnBuyInDone()
    {
        var typed = buyInAmount?.Value ?? "";
        // Parsed the same way in every locale: "1.5" is accepted, while "1,000" and empty text are
        // refused, because group separators are not allowed.
        if (!double.TryParse(typed, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount)) { ShowToastMessage("Not valid amount!"); return; }
        // The controller answers with a refusal text, or null when there is nothing to report. The
        // popup is not closed here.
        if (Controller?.OnBuyInDone(amount) is { } refusal) ShowToastMessage(refusal);
    }
}
