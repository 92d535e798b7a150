using Client.Games.AndarBahar.Pro;

namespace Client.Games.AndarBahar.Pro.AnadarBaharProMobile;

// The Pro Mobile table's named parts over the one implementation; their statics are the ProMobile copy's.

/// <summary>The Pro Mobile table's connection controller and its reply stores.</summary>
public sealed class ProMobileServerHandler() : ProHandler(ProCopy.ProMobile)
{
    private static ProCopy C => ProCopy.ProMobile;

    public static int gameId { get => C.gameId; set => C.gameId = value; }
    public static bool isBetplaced { get => C.isBetplaced; set => C.isBetplaced = value; }
    public static ProInfoData LoadInfoData => C.LoadInfoData;
    public static ProBetPlacedData LoadBetPlaced => C.LoadBetPlaced;
    public static int LoadMiddleCard => C.LoadMiddleCard;
    public static ProCardResponseData LoadCardResponse => C.LoadCardResponse;
    public static ProMiddleWinData LoadMiddleWin => C.LoadMiddleWin;
    public static ProWinnerData LoadWinner => C.LoadWinner;
    public static ProHistory LoadHistory => C.LoadHistory;
    public static ProHistoryData LoadHistoryData => C.LoadHistoryData;
    public static ProCurrentBetData LoadCurerntBetData => C.LoadCurerntBetData;
}

/// <summary>The Pro Mobile table's bet store.</summary>
public sealed class ProMobileBets() : ProBetsComponent(ProCopy.ProMobile)
{
    private static ProCopy C => ProCopy.ProMobile;

    public static ProMobileBets? instance => C.Bets as ProMobileBets;
    public static bool locked { get => C.locked; set => C.locked = value; }
    public static ProLoadBets loadedBetObject => C.loadedBetObject;
    public static List<string> betSide => C.betSide;
    public static event Action? OnBetsUpdated { add => C.OnBetsUpdated += value; remove => C.OnBetsUpdated -= value; }
    private static ProBetBook? B => C.Bets?.Book;
    public static void OnAddBets(ProSpot spot) => B?.OnAddBets(spot);
    public static double GetBetAmount(string key) => B?.GetBetAmount(key) ?? 0;
    public static void OnClearSingBets(ProSpot spot) => B?.OnClearSingBets(spot);
    public static void OnClearBets() => B?.OnClearBets();
    public static void OnDoubleBets() => B?.OnDoubleBets();
    public static void OnRepeatButtonClick() => B?.OnRepeatButtonClick();
    public static void OnBetPlace() => B?.OnBetPlace();
    public static void OnReset() => B?.OnReset();
}

/// <summary>The Pro Mobile table's view and info panel.</summary>
public sealed class ProMobileGameUi() : ProView(ProCopy.ProMobile)
{
    private static ProCopy C => ProCopy.ProMobile;

    public static ProMobileGameUi? instance => C.View as ProMobileGameUi;
    public static long selectedTicket { get => C.selectedTicket; set => C.selectedTicket = value; }
    public static bool check { get => C.check; set => C.check = value; }
    public static List<ProHistoryRow> historItemList => C.historItemList;
    public static List<ProTicketRow> currentbetList => C.currentbetList;
}

/// <summary>The Pro Mobile table's round clock.</summary>
public sealed class ProMobileClock() : ProClock(ProCopy.ProMobile)
{
    private static ProCopy C => ProCopy.ProMobile;

    public static ProMobileClock? instance => C.Clock as ProMobileClock;
    public static bool canNoMoreBet { get => C.canNoMoreBet; set => C.canNoMoreBet = value; }
    public static void Start(int seconds, int full) => instance?.StartClock(seconds, full);
}

/// <summary>The Pro Mobile table's dealing.</summary>
public sealed class ProMobileDistributeCard() : ProDealer(ProCopy.ProMobile)
{
    public static ProMobileDistributeCard? instance_ => ProCopy.ProMobile.Dealer as ProMobileDistributeCard;
}

/// <summary>The Pro Mobile table's card names and spot pictures.</summary>
public sealed class ProMobileCardManager() : ProCardTable(ProCopy.ProMobile)
{
    public static ProMobileCardManager? instance => ProCopy.ProMobile.Cards as ProMobileCardManager;
}

/// <summary>A bet spot of the Pro Mobile table.</summary>
public sealed class ProMobileBetButton() : ProSpot(ProCopy.ProMobile);

/// <summary>A chip of the Pro Mobile table.</summary>
public sealed class ProMobileBetMultiplayer() : ProChip(ProCopy.ProMobile)
{
    public static ProChip? selectedMultiplier => ProCopy.ProMobile.selectedMultiplier;
    public static int selectedValue => ProCopy.ProMobile.selectedValue;
}

public sealed class ProMobileClearButton() : ProActionButton(ProCopy.ProMobile, ProAction.Clear);

public sealed class ProMobileDoubleButton() : ProActionButton(ProCopy.ProMobile, ProAction.Double);

public sealed class ProMobileRepeatButton() : ProActionButton(ProCopy.ProMobile, ProAction.Repeat);

/// <summary>A history row of the Pro Mobile table's info panel.</summary>
public sealed class AndarBaharProMobileHistoryItem() : ProHistoryRow(ProCopy.ProMobile);

/// <summary>A cell of the Pro Mobile table's results strip.</summary>
public sealed class ProMobileHistoryItem() : ProResultCell(ProCopy.ProMobile);

/// <summary>A current-ticket row of the Pro Mobile table's info panel.</summary>
public sealed class AbProMobile_CurrentBetItemList1() : ProTicketRow(ProCopy.ProMobile);
