using Client.Net;
using Engine.Core;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// One copy of the Andar Bahar Pro table: everything its named classes keep as statics (the reply
/// stores, the bet store and its lock, the view's selections and events, the clock's reading) and
/// the parts of its screen shown last. The Pro table and its Pro Mobile twin each have their own,
/// so one never reads the other's round.
/// </summary>
public sealed class ProCopy
{
    public const string ProName = AndarBaharProCommands.GameName, ProKey = AndarBaharProCommands.SceneKey;
    public const string MobileName = AndarBaharProCommands.MobileGameName, MobileKey = AndarBaharProCommands.MobileSceneKey;

    public static readonly ProCopy Pro = new(ProName, ProKey, mobile: false);
    public static readonly ProCopy ProMobile = new(MobileName, MobileKey, mobile: true);

    static ProCopy() => StaticResets.Register(typeof(ProCopy).FullName!, ResetAll);

    private ProCopy(string gameName, string sceneKey, bool mobile)
    {
        GameName = gameName;
        SceneKey = sceneKey;
        Mobile = mobile;
        BetCommand = mobile ? AndarBaharProCommands.BetPlacedProMobile : AndarBaharProCommands.BetPlacedpro;
        HistoryCommand = mobile ? AndarBaharProCommands.LastGameHistoryProMobile : AndarBaharProCommands.LastGameHistoryPro;
        TicketHistoryCommand = mobile ? AndarBaharProCommands.ProMobileGameHistory : AndarBaharProCommands.ProGameHistory;
        CurrentBetCommand = mobile ? AndarBaharProCommands.ProMobileCurrentBet : AndarBaharProCommands.ProCurrentBet;
    }

    public string GameName { get; }

    public string SceneKey { get; }

    /// <summary>True for the Pro Mobile copy, which sends its bets by itself at the 5-second mark.</summary>
    public bool Mobile { get; }

    public string BetCommand { get; }

    public string HistoryCommand { get; }

    public string TicketHistoryCommand { get; }

    public string CurrentBetCommand { get; }

    /// <summary>The copy's zone, read from the session store each time (the lobby may change it).</summary>
    public string Zone => Mobile ? GameStatics.anadarBaharProMobileGameZone : GameStatics.anadarBaharGameZone;

    /// <summary>True while the launched game is this copy's mobile game, whose bets go by themselves.</summary>
    public bool SendsByItself => Mobile && GameStatics.GameName == MobileName;

    public static ProCopy ByKey(string key) => key == MobileKey ? ProMobile : Pro;

    /// <summary>The picture of a card index from the timed table's card pictures of the same copy; an unknown index is logged and shows the back.</summary>
    public Client.UI.Kit.CardCode Picture(int index)
    {
        var table = Mobile ? (Timer.TimerCardManager?)Timer.AndarBaharProMobileCardManager.instance : Timer.AndarBaharCardManager.instance;
        if (table != null) return table.getCards(index);
        var face = Client.Games.AndarBahar.Cards.Face(index, out var bad);
        if (bad) Log.Warning($"{GameName}: card index {index} names no card picture; the back is shown.");
        return face;
    }

    // ------------------------------------------------------------ the connection handler's statics

    public int gameId;
    public bool isBetplaced;
    public readonly ProInfoData LoadInfoData = new();
    public ProBetPlacedData LoadBetPlaced = new();
    public int LoadMiddleCard;
    public ProCardResponseData LoadCardResponse = new();
    public ProMiddleWinData LoadMiddleWin = new();
    public ProWinnerData LoadWinner = new();
    public ProHistory LoadHistory = new();
    public ProHistoryData LoadHistoryData = new();
    public ProCurrentBetData LoadCurerntBetData = new();

    // ------------------------------------------------------------ the bet store's statics

    public bool locked;
    public readonly ProLoadBets loadedBetObject = new();
    public readonly List<string> betSide = new();
    public event Action? OnBetsUpdated;

    public void BetsUpdated() => OnBetsUpdated?.Invoke();

    // ------------------------------------------------------------ the view's statics

    public bool check;
    public long selectedTicket;
    public readonly List<ProHistoryRow> historItemList = new();
    public readonly List<ProTicketRow> currentbetList = new();
    public event Action<int>? OnInfoUpdated;
    public event Action? OnBetsClear;
    public event Action<ProHistoryRow>? OnHistoryItemSelect;
    public event Action<ProTicketRow>? OnCurrentBetItemSelect;
    public event Action<ProHistoryRow>? HistoryRowClicked;
    public event Action<ProTicketRow>? TicketRowClicked;

    public void InfoUpdated(int chip) => OnInfoUpdated?.Invoke(chip);
    public void BetsClear() => OnBetsClear?.Invoke();
    public void HistoryItemSelect(ProHistoryRow row) => OnHistoryItemSelect?.Invoke(row);
    public void CurrentBetItemSelect(ProTicketRow row) => OnCurrentBetItemSelect?.Invoke(row);
    public void HistoryClicked(ProHistoryRow row) => HistoryRowClicked?.Invoke(row);
    public void TicketClicked(ProTicketRow row) => TicketRowClicked?.Invoke(row);

    // ------------------------------------------------------------ the chips' statics

    public ProChip? selectedMultiplier;
    public event Action? ValueChanged;

    public void SelectionMoved() => ValueChanged?.Invoke();

    /// <summary>The selected chip's value; 5 without one, also when the selected chip is gone with a rebuilt row.</summary>
    public int selectedValue => selectedMultiplier is { } c && c.Node.IsAlive() && c.Node.Parent != null ? c.value : 5;

    // ------------------------------------------------------------ the clock's statics

    public int totalSecond;
    public bool canNoMoreBet = true;

    // ------------------------------------------------------------ the parts shown last

    public ProHandler? Handler;
    public ProBetsComponent? Bets;
    public ProView? View;
    public ProClock? Clock;
    public ProDealer? Dealer;
    public ProCardTable? Cards;

    /// <summary>Both copies back to what a new process starts with.</summary>
    public static void ResetAll()
    {
        Pro.Reset();
        ProMobile.Reset();
    }

    private void Reset()
    {
        gameId = 0;
        isBetplaced = false;
        LoadInfoData.Reset();
        LoadMiddleCard = 0;
        LoadBetPlaced = new();
        LoadCardResponse = new();
        LoadMiddleWin = new();
        LoadWinner = new();
        LoadHistory = new();
        LoadHistoryData = new();
        LoadCurerntBetData = new();
        locked = false;
        loadedBetObject.Reset();
        betSide.Clear();
        OnBetsUpdated = null;
        check = false;
        selectedTicket = 0;
        historItemList.Clear();
        currentbetList.Clear();
        OnInfoUpdated = null;
        OnBetsClear = null;
        OnHistoryItemSelect = null;
        OnCurrentBetItemSelect = null;
        HistoryRowClicked = null;
        TicketRowClicked = null;
        selectedMultiplier = null;
        ValueChanged = null;
        totalSecond = 0;
        canNoMoreBet = true;
        Handler = null;
        Bets = null;
        View = null;
        Clock = null;
        Dealer = null;
        Cards = null;
    }
}
