using Contracts.AndarBahar;
using Engine.Core;

namespace Client.Games.AndarBahar.Timer;

// The mobile-named table's named parts over the one implementation; their statics are the ProMobile copy's.

/// <summary>The mobile-named table's link to the game server.</summary>
public sealed class AndarbaharProMobileGameplayServerEvents() : TimerController(TimerCopy.ProMobile)
{
    private static TimerCopy C => TimerCopy.ProMobile;

    // Its round voice at "BetTurn" compares the round name exactly and plays on the effects channel.
    protected override bool ExactTurnVoice => true;

    public static AndarbaharProMobileGameplayServerEvents? instance => C.Controller as AndarbaharProMobileGameplayServerEvents;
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

/// <summary>The mobile-named table's betting panel.</summary>
public sealed class ProMobileTurnManager() : TimerTurn(TimerCopy.ProMobile)
{
    private static TimerCopy C => TimerCopy.ProMobile;

    public static ProMobileTurnManager? instance_ => C.Turn as ProMobileTurnManager;
    public static double totalBet { get => C.totalBet; set => C.totalBet = value; }
    public static double andartotalBet { get => C.andartotalBet; set => C.andartotalBet = value; }
    public static double bahartotalBet { get => C.bahartotalBet; set => C.bahartotalBet = value; }
    public static double andarCurrentBet_ { get => C.andarCurrentBet_; set => C.andarCurrentBet_ = value; }
    public static double baharCurrentBet_ { get => C.baharCurrentBet_; set => C.baharCurrentBet_ = value; }
    public static bool sesssion_changed { get => C.sesssion_changed; set => C.sesssion_changed = value; }
}

/// <summary>The mobile-named table's card pictures.</summary>
public sealed class AndarBaharProMobileCardManager() : TimerCardManager(TimerCopy.ProMobile)
{
    public static AndarBaharProMobileCardManager? instance => TimerCopy.ProMobile.Cards as AndarBaharProMobileCardManager;
}

/// <summary>The mobile-named table's dealer.</summary>
public sealed class ProMobileDistributeCards() : TimerDealer(TimerCopy.ProMobile)
{
    public static ProMobileDistributeCards? instance_ => TimerCopy.ProMobile.Dealer as ProMobileDistributeCards;
}

/// <summary>The mobile-named table's winner popup.</summary>
public sealed class AndarBaharProMobileWinner() : TimerWinner(TimerCopy.ProMobile)
{
    public static AndarBaharProMobileWinner? instance => TimerCopy.ProMobile.Winner as AndarBaharProMobileWinner;
}

/// <summary>The mobile-named table's information popup.</summary>
public sealed class AndarBaharProMobileInfoPanel() : TimerInfoPanel(TimerCopy.ProMobile)
{
    public static AndarBaharProMobileInfoPanel? instance => TimerCopy.ProMobile.Info as AndarBaharProMobileInfoPanel;
}

/// <summary>The mobile-named table's display totals.</summary>
public sealed class AndarbaharProMobileDisplayManager() : TimerDisplay(TimerCopy.ProMobile)
{
    public static AndarbaharProMobileDisplayManager? instance => TimerCopy.ProMobile.Display as AndarbaharProMobileDisplayManager;
}

/// <summary>The mobile-named table's agent panel.</summary>
public sealed class AndarBaharProMobileAgentInfoPanel() : TimerAgentPanel(TimerCopy.ProMobile)
{
    private static TimerCopy C => TimerCopy.ProMobile;

    public static AndarBaharProMobileAgentInfoPanel? instance => C.AgentPanel as AndarBaharProMobileAgentInfoPanel;
    public static ClaimData LoadClaim => C.Agent.LoadClaim;
    public static bool isPrint { get => C.Agent.isPrint; set => C.Agent.isPrint = value; }
    public static string selectedTicketId { get => C.Agent.selectedTicketId; set => C.Agent.selectedTicketId = value ?? ""; }
    public static double amountToAdd { get => C.Agent.amountToAdd; set => C.Agent.amountToAdd = value; }

    /// <summary>The history of the Pro tables ("isWin" 1 from the history tab, 0 from its show control).</summary>
    public static void ProGameHistory(int isWin) => TimerProSenders.History(AndarBaharProCommands.ProMobileGameHistory, isWin);

    public static void ProCurrentBetHandler() => TimerProSenders.CurrentBets(AndarBaharProCommands.ProMobileCurrentBet);

    public static void ProTickectCancelHandler() => TimerProSenders.Cancel(Pro.ProCopy.ProMobile.selectedTicket);
}

/// <summary>A current ticket of the mobile-named table's agent panel.</summary>
public sealed class AndarBaharProMobileCurrentBet() : TimerCurrentBetRow(TimerCopy.ProMobile)
{
    public static event Action<string>? OnCurrentBetClick;

    static AndarBaharProMobileCurrentBet() => StaticResets.Register(typeof(AndarBaharProMobileCurrentBet).FullName!, () => OnCurrentBetClick = null);

    protected override Action<string>? Clicked { get => OnCurrentBetClick; set => OnCurrentBetClick = value; }
}

/// <summary>A history row of the mobile-named table's agent panel.</summary>
public sealed class AndarBaharProMobileGameHistoryItemList() : TimerHistoryRow(TimerCopy.ProMobile)
{
    public static event Action<TimerHistoryRow>? OnhistoryItemClick;

    static AndarBaharProMobileGameHistoryItemList() => StaticResets.Register(typeof(AndarBaharProMobileGameHistoryItemList).FullName!, () => OnhistoryItemClick = null);

    protected override Action<TimerHistoryRow>? Clicked { get => OnhistoryItemClick; set => OnhistoryItemClick = value; }
}

/// <summary>A result row of the mobile-named table's agent panel.</summary>
public sealed class AndarBaharProMobileResultItemList() : TimerResultRow(TimerCopy.ProMobile);

/// <summary>A report row of the mobile-named table's agent panel.</summary>
public sealed class AndarBaharProMobileReportItemList() : TimerReportRow(TimerCopy.ProMobile);
