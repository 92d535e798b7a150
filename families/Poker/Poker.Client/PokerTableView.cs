/*
 * Shows the state of a poker table and answers the commands that arrive through
 * TableManager.instance, which the view claims in Awake. Most commands take one of two paths: when
 * play is set they are handed to it, often with a sound, and otherwise the view writes to its own
 * labels, cards and seats. Betting commands use a separate switch, the betting panel's instance,
 * with the plain button row as the fallback. Widgets may be null, and a command whose widget is
 * missing mostly does nothing. The board and side pots carry state between calls, so they must be
 * cleared before a new hand is drawn.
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
    public const string SeatPrefix = "Seat", BoardName = "Board", PotName = "Pot", BetRowName = "BetButtons", TimerName = "BetTimer",
        BuyInName = "BuyInPopUp", BuyInCounterName = "BuyInCounter", BuyInLimitsName = "BuyInLimits", BuyInAmountName = "BuyInAmount",
        BuyInDoneName = "BuyInDone", BuyInCloseName = "BuyInClose", MessageName = "MessagePopUp", MessageTextName = "MessageText",
        TitleName = "TableTitle", HandIdName = "HandId", NoticeName = "TableNotice", NoticeTextName = "TableNoticeText",
        BuyChipsName = "BuyChipsPopUp", InfoTextName = "TableInfoText", Reserved = "RESERVED";

    /// <summary>The seats of the layout in use, by seat index (seat number - 1).</summary>
    public readonly List<SeatInfo> seats = [];
    public SeatInfo[] seatsOfNine = [], seatsOfFive = [];
    /// <summary>The canvas's node tree: seat sets, layers and the dealer's point.</summary>
    public TableNodes? nodes;
    /// <summary>
    /// Without play, a card whose node is inactive counts as a free slot, so visibility is the
    /// state AssignComunityCards goes by.
    /// </summary>
    public CardView[] board = [];
    public PotView? pot;
    public PokerRaisePanel? raisePanel;
    /// <summary>The table in play: pots, coins, board highlights, gifts and bubbles (the betting panel is <see cref="Play.BettingOptionsManager"/>).</summary>
    public Play.TablePlay? play;
    /// <summary>
    /// Looked up afresh on each use, so the panel may appear or go at any time. It does not depend
    /// on play: one can be set while the other is null.
    /// </summary>
    private static Play.BettingOptionsManager? Betting => Play.BettingOptionsManager.instance;
    /// <summary>The hand's sounds, played as its replies reach the table.</summary>
    private static void Sound(string name) => Play.SoundManager.Instance?.PlaySound(name);
    /// <summary>The pot with the round's bets, above the centre pot, and the row the side pots are laid out in.</summary>
    public Text? totalPot;
    public Node? sidePotRow;
    /// <summary>
    /// Index 0 is the main pot and index i is side pot i. The count also tells SidePotResponse
    /// which label to create next, so the list must match the labels that exist.
    /// </summary>
    public readonly List<Text> sidePots = [];
    /// <summary>The line naming the hand's winners, their takings and the winning hand.</summary>
    public Text? winnerBanner;
    public Text? commission;
    public Node? betRow;
    /// <summary>
    /// Keys are case-sensitive: Fold, Bet, Call, Raise, AllIn and Check are the ones looked up when
    /// a turn is shown.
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
    /// Clears the registration only while it still points here, so a view destroyed late does not
    /// wipe out the one that replaced it.
    /// </summary>
    public override void OnDestroy() { if (ReferenceEquals(TableManager.instance, this)) TableManager.instance = null; }

    private static ConnectionAndResponseScript? Controller => ConnectionAndResponseScript.instance;

    // ------------------------------------------------------------ dealer, cards and pots

    public void AssignComunityCards(int[] cards)
    {
        if (play != null) { play.AssignComunityCards(cards); return; }
        for (int i = 0; i < board.Length; i++)
        {
            // A slot already showing keeps its card, and cards beyond the board's length are
            // ignored. With three cards showing and five sent, slots 0 to 2 are skipped and only 3
            // and 4 are filled.
            if (i >= cards.Length || board[i].Node.ActiveSelf) continue;
            board[i].Code = PokerCardCode.ToCard(cards[i]);
            board[i].Node.SetActive(true);
        }
    }

    /// <summary>
    /// Hiding the cards is what frees the slots; without it the next hand's cards would be skipped
    /// and the old ones would stay on the board.
    /// </summary>
    public void DisableAllCommunityCards() { if (play != null) { play.DisableAllCommunityCards(); return; } foreach (var c in board) c.Node.SetActive(false); }

    public void DisplayPot() { if (play != null) play.DisplayPot(); else if (pot != null) pot.Node.SetActive(true); }
    /// <summary>
    /// In the fallback the total-pot label is the one shown here and hidden by HideCommision, not
    /// the commission label.
    /// </summary>
    public void DisplayCommisionPot() { if (play != null) play.DisplayCommisionPot(); else totalPot?.Node.SetActive(true); }
    public void HideCommision() { if (play != null) play.HideCommision(); else totalPot?.Node.SetActive(false); }
    /// <summary>
    /// The cast drops the fraction in the fallback, so 12.75 is stored as 12.
    /// </summary>
    public void AssignPotAmount(double amount) { if (play != null) play.AssignPotAmount(amount); else if (pot != null) pot.Amount = (long)amount; }
    public void AssignRemainingAmtAfterDetect(double amount) { if (play != null) play.AssignRemainingAmtAfterDetect(amount); else AssignPotAmount(amount); }
    public void AssignPotComissionAmount(double amount)
    {
        // The pot with the round's bets is the total-pot box of the table in play.
        if (play != null) { play.AssignPotComissionAmount(amount); play.TotalPot = amount; return; }
        // Up to two decimals are shown and trailing zeros are dropped: 12.50 gives "Total pot
        // 12.5" and 12 gives "Total pot 12". The invariant culture keeps the decimal point the
        // same on every machine.
        if (totalPot != null) totalPot.Value = "Total pot " + amount.ToString("0.##", CultureInfo.InvariantCulture);
    }

    public const string SidePotPrefix = "SidePot", TotalPotName = "PotTotal", WinnerBannerName = "WinnerBanner", CommissionName = "PotCommission";

    public void SidePotResponse(string[] amounts)
    {
        if (play != null) { play.SidePotResponse(amounts); return; }
        if (sidePotRow == null) return;
        // Starts after the labels already made, so a repeated call adds only the new pots. With
        // two labels and three amounts, only index 2 is created; the first two keep their text.
        for (int i = sidePots.Count; i < amounts.Length; i++)
        {
            // Labels are 150 wide and placed 160 apart, leaving a gap of 10: x is 80 for the main
            // pot, 240 for side pot 1 and 400 for side pot 2.
            var label = Kit.Label(sidePotRow, SidePotPrefix + i, (i == 0 ? "Main pot " : "Side pot " + i + " ") + amounts[i], Theme.SmallSize, Theme.Gold, bold: true)
                .At(new Vector2(0, 0.5f), new Vector2(150, 30), new Vector2(80 + 160 * i, 0));
            sidePots.Add(label);
        }
    }

    public void ShowSidePot(string[] winners, string[] amounts)
    {
        if (play != null) { play.ShowSidePot(winners, amounts); return; }
        // Stops at the shortest of the three, so a winner without a label or an amount is passed
        // over. The whole text is rewritten, for example to "Side pot 1 Ann +200".
        for (int i = 0; i < sidePots.Count && i < winners.Length && i < amounts.Length; i++)
            sidePots[i].Value = (i == 0 ? "Main pot " : "Side pot " + i + " ") + winners[i] + " +" + amounts[i];
    }

    public void AssignLosserCardsToPlayer(string name, string cards, bool mucked)
    {
        int hole = PokerCardCode.HoleCards(TableManager.gameType);
        // A mucked hand ignores the cards text and shows one back for each hole card of the game
        // type. A name with no seat is skipped.
        SeatNamed(name)?.ShowCards(mucked ? Enumerable.Repeat(CardCode.Back, hole).ToArray() : PokerCardCode.ParseHand(cards, hole));
    }

    public void AssignWinnerCardsToPlayer(string[] names, string[] cards)
    {
        // A mucking player who folded with everyone else but the winner sees no winner's cards; nor their own winning cards.
        if (play?.KeepWinnerCardsClosed() == true) return;
        int hole = PokerCardCode.HoleCards(TableManager.gameType);
        // Names and cards pair up by index; an empty entry leaves that seat's cards as they are.
        for (int i = 0; i < names.Length && i < cards.Length; i++)
            if (!string.IsNullOrEmpty(cards[i]) && !Play.TablePlay.SkipOwnCards(names[i])) SeatNamed(names[i])?.ShowCards(PokerCardCode.ParseHand(cards[i], hole));
    }

    public void AssignDetecedAmount(double amount)
    {
        if (play != null) { play.AssignDetecedAmount(amount); return; }
        if (commission == null) return;
        commission.Value = "Commission " + amount.ToString("0.##", CultureInfo.InvariantCulture);
        // A zero or negative commission hides the label rather than showing it.
        commission.Node.SetActive(amount > 0);
    }

    public void DisableWinningAnimation() { if (play != null) play.DisableWinningAnimation(); else winnerBanner?.Node.SetActive(false); }

    public void DeleteAllSidePots()
    {
        // Both sides are cleared here, not one or the other. Emptying the list matters as much as
        // destroying the nodes: SidePotResponse counts from it, and ShowSidePot would otherwise
        // write to destroyed labels.
        play?.DeleteAllSidePots();
        foreach (var t in sidePots) t.Node.Destroy();
        sidePots.Clear();
    }

    public void ShowSeatBet(string playerName, string amountText)
    {
        if (play == null) { SeatNamed(playerName)?.ShowBet(amountText); return; }
        // A seat pot put back after the seats turned: its amount as it was.
        if (SeatNamed(playerName)?.GetComponent<Play.SeatPlay>()?.SeatPotInfoOfSeat is { } seatPot && seatPot.PotAmountText != null)
        {
            seatPot.PotAmountText.Value = amountText;
            // An empty amount hides the seat's pot, so amountText must not be null on this path.
            seatPot.Node.SetActive(amountText.Length > 0);
        }
    }

    // ------------------------------------------------------------ the hand

    public void AnteDeductionAnimation(string bigBlindUser, double bigBlind, string smallBlindUser, double smallBlind)
    {
        if (play != null) { play.AnteDeductionAnimation(bigBlindUser, bigBlind, smallBlindUser, smallBlind); Sound("GameStartSound"); return; }
        SeatNamed(bigBlindUser)?.ShowBet(bigBlind.ToString("F0", CultureInfo.InvariantCulture));
        SeatNamed(smallBlindUser)?.ShowBet(smallBlind.ToString("F0", CultureInfo.InvariantCulture));
    }

    public void DisplayPlayerBetStatus(string userName, string betOption)
    {
        // A win is not drawn as a bet status; ShowWinner puts the takings on the seats.
        if (betOption == "Winner") return;
        // Names are compared without regard to case, and empty seats are passed over so that a
        // name left on one is not matched.
        foreach (var s in seats)
            if (s.Occupied && string.Equals(s.Player, userName, StringComparison.OrdinalIgnoreCase)) s.setPlayerBetStatus(betOption, userName);
    }

    public void CoinAnimationsOnBet(int seatIndex, string betOption, string userName, double amount)
    {
        // The seat is found by the user's name on both paths, so seatIndex does not decide where
        // the bet appears.
        if (play != null) play.CoinAnimationsOnBet(userName, amount);
        else SeatNamed(userName)?.ShowBet(amount.ToString("F0", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The panel and the plain label are both written, whichever is present.
    /// </summary>
    public void SetBettingTimerText(string text) { Betting?.SetTimerTexts(text); if (timerText != null) timerText.Value = text; }

    public void DisplayAvailableBettingOptions(TurnStatusResponse turn)
    {
        // The panel takes over the whole turn, so the button row below is touched only when there
        // is none.
        if (Betting is { } panel) { panel.DisplayAvailableBettingOptions(turn); Sound("MyTurnSound"); return; }
        if (betRow == null) return;
        betRow.SetActive(true);
        // Everything is hidden first, so no button from the previous turn can linger.
        foreach (var b in betButtons.Values) b.Node.SetActive(false);
        Show("Fold", true);
        Show("Bet", turn.isBet);
        // Call needs a bet to match. With isBet false, currentBet 20, raising allowed and checking
        // not, the row shows Fold, Call and Raise.
        Show("Call", !turn.isBet && turn.currentBet != 0);
        Show("Raise", turn.raiseAllowed && !turn.isBet);
        // All-in is offered only when neither raising nor checking is possible, so it never stands
        // beside Raise or Check.
        Show("AllIn", turn.allInAllowed && !turn.raiseAllowed && !turn.checkAllowed);
        Show("Check", turn.checkAllowed);
        if (betButtons.TryGetValue("Call", out var call)) Kit.Caption(call).Value = "Call " + turn.currentBet.ToString("F0", CultureInfo.InvariantCulture);

        void Show(string name, bool on) { if (betButtons.TryGetValue(name, out var b)) b.Node.SetActive(on); }
    }

    public void DisplayAutoBetOptionsPopUp(TurnStatusResponse turn) => Betting?.DisplayAutoBetOptionsPopUp(turn);
    /// <summary>
    /// The result is also false when there is no panel, so a caller cannot tell that case from a
    /// panel that applied nothing.
    /// </summary>
    public bool ApplyAutoMethod() => Betting?.ApplyAutoMethod() == true;
    public void HideAutoBetPopUp() => Betting?.DisableAutoBetPopUp();
    /// <summary>
    /// All three are closed without checking which one is in use, so no betting control is left
    /// open on either path.
    /// </summary>
    public void DisableAllBettingPopUps() { Betting?.DisableAllBettingPopUps(); betRow?.SetActive(false); raisePanel?.Hide(); }
    public void DisableAllCoinPots() { if (play != null) { play.DisableAllCoinPots(); Sound("ChipWinnerSound"); } else foreach (var s in seats) s.ShowBet(""); }
    public void HideAllPlayerBetStatus() { if (play != null) play.HideAllPlayerBetStatus(); else foreach (var s in seats) s.SetStatus(""); }
    /// <summary>
    /// Without play the text goes into the status of the local player's seat, and is dropped if
    /// that player has none.
    /// </summary>
    public void ShowCardCombinationMessage(string text) { if (play != null) { play.ShowCardCombinationMessage(text, IsASpectator()); Sound("MadeHandRankSound"); } else if (SeatNamed(Me) is { } s) s.SetStatus(text); }
    public void HideCardCombinationMessage() => play?.HideCardCombinationMessage();
    public void ShowCombinationCardHighLight(int[] cards) => play?.ShowCombinationCardHighLight(cards);

    public void ShowWinner(WinnerResponse winner)
    {
        var names = winner.winnerPlayers ?? [];
        if (play != null)
        {
            Sound("WinSound");
            play.WinningCoinAnimation(names);
            play.ShowToastMessage(names, winner.winAmount ?? []);
            if (winner.refundPlayers is { Length: > 0 } refunds) play.RefundCoinAnimation(refunds);
            if (!string.IsNullOrEmpty(winner.winBy)) play.ShowWinningCombinationMessage(winner.winBy);
            // Both highlight calls are skipped when the array is null, empty or holds only empty
            // strings.
            if (winner.winnerCards is { Length: > 0 } lit && lit.Any(c => !string.IsNullOrEmpty(c)))
            {
                play.HideLowHeighLightCard();
                play.ShowCommunityCardHighLight(lit);
            }
            if (winner.playerAmounts != null) UpdatePlayerAmount(winner.playerAmounts);
            return;
        }
        // A winner without a matching amount counts as 0: two names with the single amount 150
        // give "+150.00" and "+0.00".
        for (int i = 0; i < names.Length; i++)
            SeatNamed(names[i])?.SetStatus("+" + (winner.winAmount != null && i < winner.winAmount.Length ? winner.winAmount[i] : 0).ToString("F2", CultureInfo.InvariantCulture));
        // Stacks are updated before the banner check, so they change even when there is no banner
        // or no winner is named.
        if (winner.playerAmounts != null) UpdatePlayerAmount(winner.playerAmounts);
        if (winnerBanner == null || names.Length == 0) return;
        // Builds text such as "Ann +150, Bob +0", to which the winning hand is added in brackets
        // when it is known.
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
        // The texts are kept in parameter order, so index 0 is the game and index 7 the turn time;
        // readers of InfoPanel depend on that order.
        InfoPanel = [game, rake, buyin, blind, tableType, tableId, tableCode, turnTime];
        Play.PokerTableInfo.PokerTableInfo_(game, rake, buyin, blind, tableType, tableId, tableCode, turnTime);
    }

    /// <summary>The eight texts of the table information panel, as last written.</summary>
    public string[] InfoPanel { get; private set; } = [];

    public void SetTitle(string text) { if (title != null) title.Value = text; }
    public void SetHandId(string text) { if (handId != null) handId.Value = text; }
    /// <summary>
    /// A fully transparent colour gives width 0, which is how a caller takes the outline away.
    /// </summary>
    public void SetTableOutline(Color colour) => outline?.SetOutline(colour, colour.A > 0 ? 5 : 0);
    public void ShowMaintenance(string message) => Notice(message, maintenance: true);
    public void ShowTableRemoved(string message) => Notice(message);

    private void Notice(string message, bool maintenance = false)
    {
        // Set on each notice, so a table-removed notice after a maintenance one turns the flag off
        // again.
        _noticeIsMaintenance = maintenance;
        if (noticeText != null) noticeText.Value = message;
        notice?.SetActive(true);
    }

    public void ShowBuyChipPopUp() => buyChipsPopUp?.SetActive(true);

    public void ShowToastMessage(string text)
    {
        // Recorded first, so the text is kept even when no message manager exists to show it.
        LastToast = text;
        MessageManager.instance?.ShowToastMessage(text);
    }

    /// <summary>The last toast the table showed.</summary>
    public string LastToast { get; private set; } = "";
}
