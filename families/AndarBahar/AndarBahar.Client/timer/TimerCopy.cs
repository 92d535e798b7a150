using Engine.Core;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// One copy of the timed Andar Bahar table: the values its named classes keep as statics (the
/// controller's records and balance, the betting panel's stakes, the view's lock, dealer and round,
/// the agent panel's selections and records) and the parts of its screen shown last. The table and
/// its mobile-named copy each have their own, so one never reads the other's game.
/// </summary>
public sealed class TimerCopy
{
    public const string PrimaryName = AndarBaharTimerCommands.GameName, PrimaryKey = AndarBaharTimerCommands.SceneKey;
    public const string MobileName = AndarBaharTimerCommands.MobileGameName, MobileKey = AndarBaharTimerCommands.MobileSceneKey;

    public static readonly TimerCopy Primary = new(PrimaryName, PrimaryKey);
    public static readonly TimerCopy ProMobile = new(MobileName, MobileKey);

    static TimerCopy() => StaticResets.Register(typeof(TimerCopy).FullName!, ResetAll);

    private TimerCopy(string gameName, string sceneKey)
    {
        GameName = gameName;
        SceneKey = sceneKey;
    }

    public string GameName { get; }

    public string SceneKey { get; }

    public static TimerCopy ByKey(string key) => key == MobileKey ? ProMobile : Primary;

    // ------------------------------------------------------------ the controller's statics

    public bool canBet = true;
    public int gameId;
    public double playerAmount;
    public readonly TimerInfoData LoadInfoData = new();
    public readonly TimerMiddleCard LoadMiddleCard = new();
    public readonly TimerCardResponse LoadCardResponse = new();
    public readonly TimerWinnerData LoadWinnerData = new();
    public readonly TimerAgentBet LoadAgentBetPlaced = new();
    public readonly SingleTicketData LoadSingleTicketData = new();

    // ------------------------------------------------------------ the betting panel's statics

    public double totalBet, andartotalBet, bahartotalBet, andarCurrentBet_, baharCurrentBet_;
    public bool sesssion_changed;

    // ------------------------------------------------------------ the view's statics

    public int firstCOinVal;
    public bool betsLocked = true;
    public string currentDealer = "", currentRound = "";

    // ------------------------------------------------------------ the agent panel's statics

    public readonly TimerAgentRecords Agent = new();

    // ------------------------------------------------------------ the parts shown last

    public TimerController? Controller;
    public TimerTurn? Turn;
    public TimerView? View;
    public TimerDealer? Dealer;
    public TimerWinner? Winner;
    public TimerInfoPanel? Info;
    public TimerCardManager? Cards;
    public TimerAgentPanel? AgentPanel;
    public TimerDisplay? Display;
    public AndarBaharTicketPrinter? Printer;

    /// <summary>True for a dealer that is neither empty nor "female".</summary>
    public bool MaleDealer => currentDealer.Length > 0 && currentDealer != "female";

    /// <summary>A dealer-dependent sound key: "Male" appended for a male dealer.</summary>
    public string Voice(string key) => MaleDealer ? key + "Male" : key;

    /// <summary>The shown balance as the table keeps it.</summary>
    public double Balance => playerAmount;

    /// <summary>Both copies back to what a new process starts with.</summary>
    public static void ResetAll()
    {
        Primary.Reset();
        ProMobile.Reset();
    }

    private void Reset()
    {
        canBet = true;
        gameId = 0;
        playerAmount = 0;
        LoadInfoData.Reset();
        LoadMiddleCard.middleCard = 0;
        LoadCardResponse.Reset();
        LoadWinnerData.Reset();
        LoadAgentBetPlaced.Reset();
        LoadSingleTicketData.Reset();
        totalBet = andartotalBet = bahartotalBet = andarCurrentBet_ = baharCurrentBet_ = 0;
        sesssion_changed = false;
        firstCOinVal = 0;
        betsLocked = true;
        currentDealer = currentRound = "";
        Agent.Reset();
        Controller = null;
        Turn = null;
        View = null;
        Dealer = null;
        Winner = null;
        Info = null;
        Cards = null;
        AgentPanel = null;
        Display = null;
        Printer = null;
    }
}
