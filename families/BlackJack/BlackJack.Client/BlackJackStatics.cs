using Engine.Core;

namespace Client.Games.BlackJack;

/// <summary>
/// The state of one round at the table, read and written in place by the controller and the view:
/// what the server reported (cards, hand values, allowed actions, results) and what the player chose.
/// Three-entry arrays are indexed by slot number minus 1. Only <see cref="real_money"/> outlives the
/// table's screen.
/// </summary>
public sealed class BlackJackStatics : Component
{
    private static BlackJackStatics? _instance;

    /// <summary>The table's state; a screen without one (a test of a lone part) gets a detached one.</summary>
    public static BlackJackStatics instance
    {
        get => _instance != null && _instance.Node.IsAlive() ? _instance : _instance = new Node("BlackJackStatics").AddComponent<BlackJackStatics>();
        set => _instance = value;
    }

    /// <summary>The balance the table shows; the server's replies overwrite it.</summary>
    public static double real_money;

    static BlackJackStatics() => StaticResets.Register("Client.Games.BlackJack.BlackJackStatics", ResetStatics);

    public static void ResetStatics()
    {
        _instance = null;
        real_money = 0;
    }

    public override void Awake() => _instance = this;

    public readonly List<int> playerCards = [];
    /// <summary>The cards of each slot, in dealing order (the view draws from these).</summary>
    public readonly List<int>[] slotCards = [[], [], []];
    public string[] slotHandValue = ["0", "0", "0"];
    /// <summary>The text each slot's value label shows; "0" in <see cref="slotHandValue"/> leaves it as it is (a "BJ" stays).</summary>
    public string[] shownValue = ["", "", ""];
    public readonly List<int> dealerCards = [];
    public int dealerHandValue;
    public bool isHitAllowed, isStand, isSplit, isDouble;
    public bool[] isbust = new bool[3];
    public int[] insuranceSlot = new int[3];
    public int doubleSlotNumber, standSlotNumber, standSlotIndex, hitSlotIndex;
    public bool newGame, rebet;
    public bool[] ishit = new bool[3];
    public bool[] blackJack = new bool[3];
    public double[] winAmt = new double[3];
    public bool isDealerBust, dealerBlackjack, isDealerHit;
    public bool[] playerWonSlot = new bool[3];
    public bool playerIsHitting;
    public double winAmtDelay;
    public bool rebetClicked, Yes_Bet;
    public bool[] pushOnSlots = new bool[3];
    public bool[] insuranceWon = new bool[3];
    public double[] insuranceWonAmt = new double[3];
    public readonly List<string> dealerPoints = [];
    public bool isWinner, isWinnerStandHandler;
    // ------------------------------------------------------------ split

    /// <summary>The server lets the slot split ("SplitCardAuto"); a split clears it, so a slot splits once.</summary>
    public bool[] split = new bool[3];
    public bool[] splitDone = new bool[3];
    /// <summary>The slot split a pair of aces: each half takes its one split card and stands.</summary>
    public bool[] splitAces = new bool[3];
    /// <summary>The slot being split (1..3); 0 before any split.</summary>
    public int splitSlotNumber;
    /// <summary>A split slot is playing its halves; <see cref="splitIndex"/> is the half on turn.</summary>
    public bool isSplitting;
    public int splitIndex = -1;
    /// <summary>The halves still to play on the split slot, the next first (half 1 plays before half 0).</summary>
    public readonly List<int> splitIndexes = [];
    /// <summary>The split cards are still being dealt.</summary>
    public bool splitDealing;
    /// <summary>The current values of half 0 and half 1 of the split being played, as the server sent them.</summary>
    public string firstSlot1SplitCardsvalue = "", firstSlot2SplitCardsvalue = "";
    /// <summary>Per slot and half: cards, shown value, bust, tie, and the result badge.</summary>
    public readonly List<int>[][] halfCards = [[[], []], [[], []], [[], []]];
    public string[][] halfValue = [["", ""], ["", ""], ["", ""]];
    public bool[][] halfBust = [new bool[2], new bool[2], new bool[2]];
    public bool[][] halfPush = [new bool[2], new bool[2], new bool[2]];
    public string[][] halfResult = [["", ""], ["", ""], ["", ""]];
    /// <summary>The stake of the chip copy that stands for half 0's second stake.</summary>
    public double[] splitStake = new double[3];

    // ------------------------------------------------------------ insurance and even money

    /// <summary>The server's insurance amount per slot ("insuranceBets").</summary>
    public double[] insuranceBets = new double[3];
    public bool insuranceYesToAllPossible;
    /// <summary>The insurance answer per slot, and whether the slot was answered in this offer.</summary>
    public bool[] isInsurancetoAll = new bool[3], insuranceAnswered = new bool[3];
    public double[] insuranceAmt = new double[3];
    /// <summary>The slot being answered (1..3), -1 for none.</summary>
    public int insuranceSlotNumber = -1;
    public bool[] evenMoneyStatus = new bool[3], evenMoneyAuto = new bool[3];
    public double[] EvenAmt = new double[3];
    /// <summary>An even-money offer is open.</summary>
    public bool isEvenMoney;
    /// <summary>The even money paid per slot ("winner"), for the slots that took it.</summary>
    public double[] evenMoney = new double[3];
    /// <summary>The marker chip placed beside each slot (its amount; 0 for none).</summary>
    public double[] insuranceChips = new double[3];

    /// <summary>The slots still to act, the slot on turn first (slot numbers 1..3).</summary>
    public readonly List<int> standStack = [];

    /// <summary>The slot on turn (1..3), 0 when no slot acts.</summary>
    public int Turn => standStack.Count > 0 ? standStack[0] : 0;

    /// <summary>The round reset: every round field back to its start; the balance, "newGame" and "rebet" stay.</summary>
    public void BlackJackStatsClear()
    {
        winAmtDelay = 0;
        isWinnerStandHandler = false;
        standSlotIndex = hitSlotIndex = -1;
        Array.Clear(insuranceSlot);
        isDealerHit = false;
        isWinner = false;
        Array.Clear(insuranceWon);
        Array.Clear(insuranceWonAmt);
        dealerPoints.Clear();
        Yes_Bet = false;
        Array.Clear(pushOnSlots);
        playerCards.Clear();
        foreach (var s in slotCards) s.Clear();
        slotHandValue = ["0", "0", "0"];
        shownValue = ["", "", ""];
        dealerCards.Clear();
        standSlotNumber = doubleSlotNumber = dealerHandValue = 0;
        isHitAllowed = isStand = isSplit = isDouble = false;
        Array.Clear(isbust);
        Array.Clear(ishit);
        Array.Clear(blackJack);
        Array.Clear(winAmt);
        isDealerBust = false;
        Array.Clear(playerWonSlot);
        dealerBlackjack = false;
        playerIsHitting = false;
        standStack.Clear();
        Array.Clear(split);
        Array.Clear(splitDone);
        Array.Clear(splitAces);
        splitSlotNumber = 0;
        isSplitting = splitDealing = false;
        splitIndex = -1;
        splitIndexes.Clear();
        firstSlot1SplitCardsvalue = firstSlot2SplitCardsvalue = "";
        foreach (var slot in halfCards) foreach (var h in slot) h.Clear();
        halfValue = [["", ""], ["", ""], ["", ""]];
        halfBust = [new bool[2], new bool[2], new bool[2]];
        halfPush = [new bool[2], new bool[2], new bool[2]];
        halfResult = [["", ""], ["", ""], ["", ""]];
        Array.Clear(splitStake);
        Array.Clear(insuranceBets);
        insuranceYesToAllPossible = false;
        Array.Clear(isInsurancetoAll);
        Array.Clear(insuranceAnswered);
        Array.Clear(insuranceAmt);
        insuranceSlotNumber = -1;
        Array.Clear(evenMoneyStatus);
        Array.Clear(evenMoneyAuto);
        Array.Clear(EvenAmt);
        isEvenMoney = false;
        Array.Clear(evenMoney);
        Array.Clear(insuranceChips);
    }
}
