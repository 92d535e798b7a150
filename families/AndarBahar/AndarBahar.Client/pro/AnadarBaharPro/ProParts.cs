using Client.Games.AndarBahar.Pro;

namespace Client.Games.AndarBahar.Pro.AnadarBaharPro;

// The Pro table's named parts over the one implementation; their statics are the Pro copy's.

/// <summary>The Pro table's connection controller and its reply stores.</summary>
public sealed class ProServerHandler() : ProHandler(ProCopy.Pro)
{
    private static ProCopy C => ProCopy.Pro;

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

/// <summary>The Pro table's bet store.</summary>
public sealed class ProBets() : ProBetsComponent(ProCopy.Pro)
{
    private static ProCopy C => ProCopy.Pro;

    public static ProBets? instance => C.Bets as ProBets;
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

/// <summary>The Pro table's view and info panel.</summary>
public sealed class ProGameUi() : ProView(ProCopy.Pro)
{
    private static ProCopy C => ProCopy.Pro;

    public static ProGameUi? instance => C.View as ProGameUi;
    public static long selectedTicket { get => C.selectedTicket; set => C.selectedTicket = value; }
    public static bool check { get => C.check; set => C.check = value; }
    public static List<ProHistoryRow> historItemList => C.historItemList;
    public static List<ProTicketRow> currentbetList => C.currentbetList;
}

/// <summary>The Pro table's round clock.</summary>
public sealed class Clock() : ProClock(ProCopy.Pro)
{
    private static ProCopy C => ProCopy.Pro;

    public static Clock? instance => C.Clock as Clock;
    public static bool canNoMoreBet { get => C.canNoMoreBet; set => C.canNoMoreBet = value; }
    public static void Start(int seconds, int full) => instance?.StartClock(seconds, full);
}

/// <summary>The Pro table's dealing.</summary>
public sealed class ProDistributeCard() : ProDealer(ProCopy.Pro)
{
    public static ProDistributeCard? instance_ => ProCopy.Pro.Dealer as ProDistributeCard;
}

/// <summary>The Pro table's card names and spot pictures.</summary>
public sealed class ProCardManager() : ProCardTable(ProCopy.Pro)
{
    public static ProCardManager? instance => ProCopy.Pro.Cards as ProCardManager;
}

/// <summary>A bet spot of the Pro table.</summary>
public sealed class ProBetButton() : ProSpot(ProCopy.Pro);

/// <summary>A chip of the Pro table.</summary>
public sealed class ProBetMultiplayer() : ProChip(ProCopy.Pro)
{
    public static ProChip? selectedMultiplier => ProCopy.Pro.selectedMultiplier;
    public static int selectedValue => ProCopy.Pro.selectedValue;
}

public sealed class ProClearButton() : ProActionButton(ProCopy.Pro, ProAction.Clear);

public sealed class ProDoubleButton() : ProActionButton(ProCopy.Pro, ProAction.Double);

public sealed class ProRepeatButton() : ProActionButton(ProCopy.Pro, ProAction.Repeat);

/// <summary>A history row of the Pro table's info panel.</summary>
public sealed class AndarBaharProHistoryItem() : ProHistoryRow(ProCopy.Pro);

/// <summary>A cell of the Pro table's results strip.</summary>
public sealed class ProHistoryItem() : ProResultCell(ProCopy.Pro);

/// <summary>A current-ticket row of the Pro table's info panel.</summary>
public sealed class AbPro_CurrentBetItemList() : ProTicketRow(ProCopy.Pro);
