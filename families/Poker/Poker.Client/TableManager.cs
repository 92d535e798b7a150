using Engine.Core;
using Engine.Math;

namespace Client.Games.Poker;

/// <summary>
/// The poker table view as the table controller and its reply holders drive it: the seats, cards,
/// pots, bet statuses, popups and the texts of the table screen. The plain view
/// (<see cref="PokerTableView"/>) draws it with the kit's table pieces; tests put a recording double in.
/// </summary>
public interface ITableManager
{
    // ------------------------------------------------------------ seats
    void OnEnterToTheGameAssignTotalSeat(int seatCount);
    void PlayDirectSeatShuffle();
    void AssignSeatInfo(double[] amounts, string[] names, string[] avatars, bool[] playing, int[] ids, string caller);
    void AssignTournamentSeatInfo(double[] amounts, string[] names, string[] avatars, bool[] playing, int[] ids, string caller);
    void AssignSeatNumber();
    void AssignFoldedPlayers(string[] names);
    void EnableSeatMeButtonOfAll();
    void ManageSeatMeButton();
    void DisableSeatMeIconWhenPLayerSit();
    void CheckIfPlayerAlreadyInTheGame();
    void IsPlayerInTheGame();
    /// <summary>"Fold" over the player's seats; the other players' cards fade.</summary>
    void DisableFoldedPlayerCard(string name);
    /// <summary>The shown take-seat buttons grey out while a buy-in is on its way.</summary>
    void InactiveAllSeatMeButton();
    /// <summary>"Time Bank" in place of the name of the seat whose turn bar started last.</summary>
    void ShowTimeBankStatus();
    /// <summary>The name back on the seat that shows "Time Bank".</summary>
    void ResetTimeBankStatus();
    /// <summary>The seats' chips of a "Winner", written 1.5 s later; reserved seats keep theirs.</summary>
    void UpdatePlayerAmountWithDelay(double[] amounts);
    /// <summary>Marks a seat (1-based) held: its name, its avatar and "RESERVED" for the stack.</summary>
    void MarkSeatReserved(int seatNumber, string name, string avatar);
    void AssignSingleSeatInfo(int seatNumber, string name, string avatar);
    void CancelSingleSeatInfo(int seatNumber);
    /// <summary>Empties another player's released seat: cleared when the local player sits here, offered for taking otherwise.</summary>
    void FreeSeat(int seatNumber, bool localPlayerSeated);
    void UpdatePlayerAmount(double[] amounts);
    void UpdateMyBalance(double balance);
    int getPlayerActiveCount();
    bool IsASpectator();

    // ------------------------------------------------------------ dealer, cards and pots
    void ArrangeAllDealorPos();
    void AssignDealerOfName(string? name);
    /// <summary>The running hand's dealer <paramref name="name"/> has left its seat: the button stays at the seat it had, until the hand's reset.</summary>
    void KeepHandDealer(string name);
    void AssigncardsToAll(int holeCards);
    void AssignMyOwnCards(string cards, bool alreadyDealt);
    void AssignComunityCards(int[] cards);
    void DisableAllCommunityCards();
    void DisplayPot();
    void DisplayCommisionPot();
    void HideCommision();
    void AssignPotAmount(double amount);
    void AssignRemainingAmtAfterDetect(double amount);
    void AssignPotComissionAmount(double amount);
    /// <summary>Lays out the pots beyond those already on the table; those shown keep their amounts.</summary>
    void SidePotResponse(string[] amounts);
    void DeleteAllSidePots();
    /// <summary>The commission taken from the pot; 0 hides it.</summary>
    void AssignDetecedAmount(double amount);
    /// <summary>Each side pot item shows its winner and amount.</summary>
    void ShowSidePot(string[] winners, string[] amounts);
    /// <summary>A loser's hand at the showdown: its cards, or face-down backs for a chosen muck.</summary>
    void AssignLosserCardsToPlayer(string name, string cards, bool mucked);
    /// <summary>Opens the winners' hands.</summary>
    void AssignWinnerCardsToPlayer(string[] names, string[] cards);
    void DisableWinningAnimation();
    /// <summary>A seat's bet of the running round in its seat pot ("F0").</summary>
    void ShowSeatBet(string playerName, string amountText);

    // ------------------------------------------------------------ the hand
    void AnteDeductionAnimation(string bigBlindUser, double bigBlind, string smallBlindUser, double smallBlind);
    void DisplayPlayerBetStatus(string userName, string betOption);
    void CoinAnimationsOnBet(int seatIndex, string betOption, string userName, double amount);
    void ShowWaitingProgressBar(int counter, string userName);
    /// <summary>The turn bar on the seat of <paramref name="userName"/> again, however far the turn is: its turn goes on after a refused action.</summary>
    void ResumeTurnBar(string userName);
    void StopAllProgressBar();
    /// <summary>The countdown of the betting panel, the raise popup and the bet popup.</summary>
    void SetBettingTimerText(string text);
    void DisplayAvailableBettingOptions(TurnStatusResponse turn);
    void DisplayAutoBetOptionsPopUp(TurnStatusResponse turn);
    /// <summary>Sends the action the player pre-selected for this turn; true when one was sent.</summary>
    bool ApplyAutoMethod();
    void HideAutoBetPopUp();
    void DisableAllBettingPopUps();
    void DisableAllCoinPots();
    void HideAllPlayerBetStatus();
    void ShowCardCombinationMessage(string text);
    void HideCardCombinationMessage();
    /// <summary>Flashes the board cards and own hole cards of a made hand, three times half a second apart.</summary>
    void ShowCombinationCardHighLight(int[] cards);
    void ShowWinner(WinnerResponse winner);
    void ShowPlayerSmile(string playerName, string smileName);

    // ------------------------------------------------------------ texts, panels and popups
    void UpdateTableInfo(string gameType, string tableName, string maxBuyin, string maxPlayers, string stakes);
    void PokerTableInfo_(string game, string rake, string buyin, string blind, string tableType, string tableId, string tableCode, string turnTime);
    void SetTitle(string title);
    void SetHandId(string text);
    void SetTableOutline(Color colour);
    void ShowMaintenance(string message);
    void ShowTableRemoved(string message);
    void ShowBuyInPopUp();
    void DisableBuyInPopUp();
    bool BuyInPopUpShowing { get; }
    void StartCancellationCounter();
    void StopCancellationCounter();
    void ShowBuyChipPopUp();
    void ShowMessagePopUp(string text);
    void HideMessagePopUp();
    void ShowToastMessage(string text);

    // ------------------------------------------------------------ the table report and notices
    /// <summary>Appends " " + player + "  :  " + bet type + " " + amount (left out when "0") as a line of the table report.</summary>
    void UpdateTableStats(string playerName, string betType, string amount);
    void ShowBlindsPopUp(string text);
    void ShowTournamentWinner(string text);
    void HideTournamentLost();
    void ShowDuplicateLogin(string message);
    /// <summary>Hides the maintenance panel and clears its text, when it shows maintenance.</summary>
    void HideMaintenance();
    /// <summary>The names of the seats that show a player, in seat order.</summary>
    string[] SeatedNames();
    /// <summary>Marks each winner's cards of the winning hand.</summary>
    void AssignWinnerCardsToPlayer_(string[] names, string[] cards);

    // ------------------------------------------------------------ more chips
    void ShowReBuyChipPopUp();
    void ShowcompletReBuyChipPopUp();
    void ShowAddOnPanel(string text);
    void HideAddOnPanel();
    /// <summary>Shows or hides the top-up buttons.</summary>
    void TopUpEnable(bool on);

    // ------------------------------------------------------------ clearing the table
    void MoveCoinHide();
    /// <summary>Destroys the temporary cards of the dealing animation.</summary>
    void DestroyTemporaryCards();
    /// <summary>Every seat's toast hidden and cleared, and its seat-pot box hidden.</summary>
    void DisableToastMessages();
    /// <summary>Every seat's toast emptied and hidden (a table switch).</summary>
    void ShowToastMessageHide();
    /// <summary>The seat pots' coins go to the centre at once and the seat pots hide.</summary>
    void DisableCoinsPot_New();
    void DisablePlayerCardsOfAllSeat();
    void WinningCombinationMessage(string text);
    void HideWinningCombinationMessage();
    void ResetAllAutoOptions();
    /// <summary>Empty seats are cleared, and offered while the player holds no seat.</summary>
    void EnableSeatMeOnResetGame();
    /// <summary>Pot, commission and total pot to 0.</summary>
    void ResetPotAmountAndPotComissionAmt();
    void HidePot();
    void RemoveDealer();
    void DisableDealerObject();
    /// <summary>Hole cards back to their start places.</summary>
    void ResetCardsPos();
    /// <summary>Hides every seat's hole-card box.</summary>
    void DisablePlayerCardsBox();
    /// <summary>Numbers the seats of the layout 1, 2, 3... in list order.</summary>
    void ResetSeatNumbers();
    /// <summary>Empties every seat (name, credit, profile) for a tournament table move.</summary>
    void RemovingSeats();
}

/// <summary>The table view of the table screen and the values it keeps for the controller.</summary>
public static class TableManager
{
    /// <summary>The view of the table screen; absent before the screen is built.</summary>
    public static ITableManager? instance;

    /// <summary>The local player's seat as the view numbers seats (1-based, 0 none).</summary>
    public static int MySeatNumber;
    /// <summary>While true the take-seat buttons of free seats can be used.</summary>
    public static bool PlayerCanSelectSeat;
    /// <summary>Names of the seated players, rebuilt from "Info".</summary>
    public static List<string> playerCount = [];
    /// <summary>The last bet shown for each seat, by player name.</summary>
    public static Dictionary<string, string> playerData = new(StringComparer.Ordinal);
    public static double newBetStatus, sessionTotalAMount;
    /// <summary>The poker variant of the table in view.</summary>
    public static string gameType = "";
    public static double MyBalance;
    /// <summary>The player's bets kept across the hand for the running results; a win takes the hand's total off it.</summary>
    public static double storeBetAmt;
    /// <summary>The player folded in this hand.</summary>
    public static bool meFolded;
    /// <summary>Seats of the layout in use: 9, 5 or 2.</summary>
    public static int NumberOfTableSeat = 9;
    /// <summary>The player whose turn bar started last, and the seat position that shows "Time Bank" (-1 none).</summary>
    public static string playerName = "";
    public static int index;
    /// <summary>The made-hand text of the local seat may be shown.</summary>
    public static bool ShowHandRanking = true;
    /// <summary>The stored table settings as the settings switches show them.</summary>
    public static bool SoundOn = true, VibrationOn = true, ScreenShotOn, BlockChatOn;

    static TableManager() => StaticResets.Register(typeof(TableManager).FullName!, () =>
    {
        instance = null;
        MySeatNumber = 0;
        PlayerCanSelectSeat = false;
        playerCount = [];
        playerData = new(StringComparer.Ordinal);
        newBetStatus = sessionTotalAMount = MyBalance = storeBetAmt = 0;
        meFolded = false;
        gameType = "";
        NumberOfTableSeat = 9;
        playerName = "";
        index = 0;
        ShowHandRanking = SoundOn = VibrationOn = true;
        ScreenShotOn = BlockChatOn = false;
    });

    /// <summary>The view, or a failure naming what needed it: a reply that reaches a table screen without its view is a failed handling.</summary>
    public static ITableManager View => instance ?? throw new InvalidOperationException("the poker table view is not built");
}
