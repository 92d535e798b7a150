using Contracts.AndarBahar;
using Engine.Core;

namespace Client.Games.AndarBahar.Timer;

// The timed table's named parts over the one implementation; their statics are the Primary copy's.

/// <summary>The timed table's link to the game server.</summary>
public sealed class AndarbaharGameplayServerEvents() : TimerController(TimerCopy.Primary)
{
    private static TimerCopy C => TimerCopy.Primary;

    public static AndarbaharGameplayServerEvents? instance => C.Controller as AndarbaharGameplayServerEvents;
    public static bool canBet { get => C.canBet; set => C.canBet = value; }
    public static int gameId { get => C.gameId; set => C.gameId = value; }
    public static double playerAmount { get => C.playerAmount; set => C.playerAmount = value; }
    public static TimerInfoData LoadInfoData => C.LoadInfoData;
    public static TimerMiddleCard LoadMiddleCard => C.LoadMiddleCard;
    public static TimerCardResponse LoadCardResponse => C.LoadCardResponse;
    public static TimerWinnerData LoadWinnerData => C.LoadWinnerData;
    public static TimerAgentBet LoadAgentBetPlaced => C.LoadAgentBetPlaced;
    public static SingleTicketData LoadSingleTicketData => C.LoadSingleTicketData;
}

/// <summary>The timed table's betting panel.</summary>
public sealed class TurnManager() : TimerTurn(TimerCopy.Primary)
{
    private static TimerCopy C => TimerCopy.Primary;

    public static TurnManager? instance_ => C.Turn as TurnManager;
    public static double totalBet { get => C.totalBet; set => C.totalBet = value; }
    public static double andartotalBet { get => C.andartotalBet; set => C.andartotalBet = value; }
    public static double bahartotalBet { get => C.bahartotalBet; set => C.bahartotalBet = value; }
    public static double andarCurrentBet_ { get => C.andarCurrentBet_; set => C.andarCurrentBet_ = value; }
    public static double baharCurrentBet_ { get => C.baharCurrentBet_; set => C.baharCurrentBet_ = value; }
    public static bool sesssion_changed { get => C.sesssion_changed; set => C.sesssion_changed = value; }
}

/// <summary>The timed table's card pictures.</summary>
public sealed class AndarBaharCardManager() : TimerCardManager(TimerCopy.Primary)
{
    public static AndarBaharCardManager? instance => TimerCopy.Primary.Cards as AndarBaharCardManager;
}

/// <summary>The timed table's dealer.</summary>
public sealed class DistributeCards() : TimerDealer(TimerCopy.Primary)
{
    public static DistributeCards? instance_ => TimerCopy.Primary.Dealer as DistributeCards;
}

/// <summary>The timed table's winner popup.</summary>
public sealed class AndarBaharWinner() : TimerWinner(TimerCopy.Primary)
{
    public static AndarBaharWinner? instance => TimerCopy.Primary.Winner as AndarBaharWinner;
}

/// <summary>The timed table's information popup.</summary>
public sealed class AndarBaharInfoPanel() : TimerInfoPanel(TimerCopy.Primary)
{
    public static AndarBaharInfoPanel? instance => TimerCopy.Primary.Info as AndarBaharInfoPanel;
}

/// <summary>The timed table's display totals.</summary>
public sealed class AndarbaharDisplayManager() : TimerDisplay(TimerCopy.Primary)
{
    public static AndarbaharDisplayManager? instance => TimerCopy.Primary.Display as AndarbaharDisplayManager;
}

/// <summary>The timed table's agent panel.</summary>
public sealed class AndarBaharAgentInfoPanel() : TimerAgentPanel(TimerCopy.Primary)
{
    private static TimerCopy C => TimerCopy.Primary;

    public static AndarBaharAgentInfoPanel? instance => C.AgentPanel as AndarBaharAgentInfoPanel;
    public static ClaimData LoadClaim => C.Agent.LoadClaim;
    public static bool isPrint { get => C.Agent.isPrint; set => C.Agent.isPrint = value; }
    public static string selectedTicketId { get => C.Agent.selectedTicketId; set => C.Agent.selectedTicketId = value ?? ""; }
    public static double amountToAdd { get => C.Agent.amountToAdd; set => C.Agent.amountToAdd = value; }

    /// <summary>The history of the Pro tables ("isWin" 1 from the history tab, 0 from its show control).</summary>
    public static void ProGameHistory(int isWin) => TimerProSenders.History(AndarBaharProCommands.ProGameHistory, isWin);

    public static void ProCurrentBetHandler() => TimerProSenders.CurrentBets(AndarBaharProCommands.ProCurrentBet);

    public static void ProTickectCancelHandler() => TimerProSenders.Cancel(Pro.ProCopy.Pro.selectedTicket);
}

/// <summary>A current ticket of the timed table's agent panel.</summary>
public sealed class AndarBaharCurrentBet() : TimerCurrentBetRow(TimerCopy.Primary)
{
    public static event Action<string>? OnCurrentBetClick;

    static AndarBaharCurrentBet() => StaticResets.Register(typeof(AndarBaharCurrentBet).FullName!, () => OnCurrentBetClick = null);

    protected override Action<string>? Clicked { get => OnCurrentBetClick; set => OnCurrentBetClick = value; }
}

/// <summary>A history row of the timed table's agent panel.</summary>
public sealed class AndarBaharGameHistoryItemList() : TimerHistoryRow(TimerCopy.Primary)
{
    public static event Action<TimerHistoryRow>? OnhistoryItemClick;

    static AndarBaharGameHistoryItemList() => StaticResets.Register(typeof(AndarBaharGameHistoryItemList).FullName!, () => OnhistoryItemClick = null);

    protected override Action<TimerHistoryRow>? Clicked { get => OnhistoryItemClick; set => OnhistoryItemClick = value; }
}

/// <summary>A result row of the timed table's agent panel.</summary>
public sealed class AndarBaharResultItemList() : TimerResultRow(TimerCopy.Primary);

/// <summary>A report row of the timed table's agent panel.</summary>
public sealed class AndarBaharReportItemList() : TimerReportRow(TimerCopy.Primary);
