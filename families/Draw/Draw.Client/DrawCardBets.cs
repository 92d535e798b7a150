using Client.Net;
using Client.UI.Sound;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The bets of a card-wheel board: the chips on each card this round, the last sent round for the
/// repeat, the balance moved at every change, and the lock of the round. One model per process;
/// the statics are the model type's own, what differs comes from it (<see cref="IDrawCardBets"/>).
/// </summary>
public abstract partial class DrawCardBets<TSelf, TChip, TUI, TButton> : Component
    where TSelf : DrawCardBets<TSelf, TChip, TUI, TButton>, IDrawCardBets
    where TChip : DrawBetMultiplier<TChip>
    where TUI : DrawCardGameUI<TUI>
    where TButton : DrawCardBetButton
{
    public static TSelf? instance_;
    public static readonly BetFiller betFillerObject = new();
    public static double totalBetPlacedAmount;
    public static bool betPlaced, onFirstBetPlaced, betsModified, betsLock, isClear, isRepeat;

    public static event Action? OnFirstBetPlaced, OnBetsUpdated, OnBetsUpdatedSession;

    /// <summary>The board object the lock hides.</summary>
    public Node? popUp;

    private static double Balance
    {
        get => UserStatics.realMoney_Joker.Value;
        set => UserStatics.realMoney_Joker.Value = value;
    }

    public override void OnEnable()
    {
        instance_ = (TSelf)this;
        // The chip row's default selection after a round clears the board and shows the board's pop-up.
        DrawBetMultiplier<TChip>.ClearBoard = OnClearBets;
        DrawBetMultiplier<TChip>.ShowPopUp = () =>
        {
            if (instance_.IsAlive() && instance_!.popUp.IsAlive()) instance_.popUp!.SetActive(true);
        };
        betFillerObject.lastBetStorage.Clear();
        betFillerObject.clearStoreBet.Clear();
        isClear = false;
    }

    // ------------------------------------------------------------ chips

    public static void AddBet(TButton card) => AddBet(card.cardName);

    /// <summary>One chip of the selected value on a card, when the balance covers it.</summary>
    public static bool AddBet(string card)
    {
        double chip = DrawBetMultiplier<TChip>.selectedValue;
        // A chip of no value (a lobby chip of 0, below 1 or negative) stakes nothing and must not credit the balance.
        if (chip <= 0)
        {
            Log.Warning($"{TSelf.Game}: the chip selected is worth {chip}; no bet is placed with it.");
            return false;
        }
        if (Balance < chip)
        {
            DrawCardGameUI<TUI>.InSufficientPopUp();
            Log.Info("dont have enough amount!");
            return false;
        }
        onFirstBetPlaced = true;
        var f = betFillerObject;
        if (f.betStorage.TryGetValue(card, out var amount))
        {
            if (f.clearStoreBet.TryGetValue(card, out var list)) list.Add(chip);
            else f.clearStoreBet[card] = [chip];
            f.betStorage[card] = amount + chip;
        }
        else
        {
            f.clearStoreBet[card] = [chip];
            f.betStorage[card] = chip;
        }
        Balance -= chip;
        totalBetPlacedAmount = f.getTotalBet;
        OnBetsUpdated?.Invoke();
        OnFirstBetPlaced?.Invoke();
        betsModified = isClear = true;
        return true;
    }

    public static void OnBetsClear(TButton card) => RemoveLastChip(card.cardName);

    /// <summary>Takes the card's last chip back to the balance; a card without chips changes nothing.</summary>
    public static void RemoveLastChip(string card)
    {
        var f = betFillerObject;
        if (!f.betStorage.TryGetValue(card, out var amount)) Log.Info("unable to find bets!");
        else
        {
            // A card restored without its chips is taken back whole.
            double last = f.clearStoreBet.TryGetValue(card, out var list) && list.Count > 0 ? list[^1] : amount;
            amount -= last;
            Balance += last;
            if (list is { Count: > 0 }) list.RemoveAt(list.Count - 1);
            if (amount <= 0)
            {
                f.betStorage.Remove(card);
                f.clearStoreBet.Remove(card);
            }
            else f.betStorage[card] = amount;
        }
        totalBetPlacedAmount = f.getTotalBet;
        if (totalBetPlacedAmount == 0) betPlaced = false;
        OnBetsUpdated?.Invoke();
    }

    /// <summary>Tells the board to redraw (after a printed ticket emptied it).</summary>
    public static void OnBetsClear() => OnBetsUpdated?.Invoke();

    public static double GetBet(string cardName) => betFillerObject.betStorage.GetValueOrDefault(cardName);

    /// <summary>Whether the round's lock holds the board.</summary>
    public static bool BetsLocked => betsLock;

    /// <summary>The chips on the board this round.</summary>
    public static double TotalBet => betFillerObject.getTotalBet;

    /// <summary>A card's last chip taken off by the player: the repeat's debit mark goes with it.</summary>
    public static void TakeBackChip(string card)
    {
        betPlaced = false;
        RemoveLastChip(card);
    }

    public static string[] GetJokerNumberArray() => [.. betFillerObject.betStorage.Keys];

    public static double[] GetJokerBetsArray() => [.. betFillerObject.betStorage.Values];

    // ------------------------------------------------------------ lock

    public static void Locker()
    {
        var self = instance_;
        if (self.IsAlive() && self!.popUp.IsAlive() && !(GameStatics.GameName ?? "").Contains("Single", StringComparison.Ordinal)) self.popUp!.SetActive(false);
        TSelf.CancelUsable(false);
        AudioPlayer.PlaySFX("nomorebets");
        DrawCardGameUI<TUI>.NoMoreBets();
        betsLock = true;
        DrawCardGameUI<TUI>.RedEffect();
        TSelf.ResetWinning();
        TSelf.LockPanel();
    }

    public static void UnLocker(bool canPlace)
    {
        if (canPlace)
        {
            AudioPlayer.PlaySFX("placeyourbets");
            if (GameStatics.roomToJoin == "print" && GameStatics.type != "non") DrawCardGameUI<TUI>.ResetWin();
            DrawCardGameUI<TUI>.PlaceYourBets();
        }
        betsLock = false;
    }

    // ------------------------------------------------------------ board tools

    /// <summary>How often the board was emptied by its clear control.</summary>
    public static int clears;

    public static void OnClearBets()
    {
        clears++;
        betPlaced = false;
        betsModified = true;
        var f = betFillerObject;
        Balance += f.getTotalBet;
        f.betStorage.Clear();
        f.clearStoreBet.Clear();
        totalBetPlacedAmount = f.getTotalBet;
        OnBetsUpdated?.Invoke();
    }

    public static bool OnBetsDouble()
    {
        var f = betFillerObject;
        double total = f.getTotalBet;
        if (total > Balance)
        {
            DrawCardGameUI<TUI>.InSufficientPopUp();
            return false;
        }
        Balance -= total;
        foreach (var card in f.betStorage.Keys.ToArray()) f.betStorage[card] *= 2;
        foreach (var list in f.clearStoreBet.Values)
            for (int i = 0; i < list.Count; i++) list[i] *= 2;
        totalBetPlacedAmount = f.getTotalBet;
        OnBetsUpdated?.Invoke();
        betsModified = true;
        return true;
    }

    public static void OnRepeat() => OnRepeatBets();

    public static bool OnRepeatBets()
    {
        var f = betFillerObject;
        if (f.lastBetStorage.Count == 0)
        {
            Log.Info(TSelf.Game + ": nothing to repeat.");
            return false;
        }
        double sum = f.lastBetStorage.Values.Sum();
        if (sum > Balance)
        {
            DrawCardGameUI<TUI>.InSufficientPopUp();
            Log.Info("unable to place bets not have enough funds");
            return false;
        }
        if (!betPlaced)
        {
            Balance -= sum;
            TSelf.RepeatDebited(f.getTotalBet);
            betPlaced = true;
        }
        f.betStorage.Clear();
        foreach (var (card, amount) in f.lastBetStorage) f.betStorage[card] = amount;
        f.clearStoreBet.Clear();
        // Copies: a chip taken off after a repeat must not change the bets kept for the next repeat.
        foreach (var (card, chips) in f.lastClearStoreBet) f.clearStoreBet[card] = [.. chips];
        totalBetPlacedAmount = f.getTotalBet;
        OnBetsUpdated?.Invoke();
        isClear = betsModified = true;
        return true;
    }

    /// <summary>The current bets become the last bets, chip lists copied.</summary>
    public static void CopyToLast()
    {
        var f = betFillerObject;
        f.lastBetStorage.Clear();
        foreach (var (card, amount) in f.betStorage) f.lastBetStorage[card] = amount;
        f.lastClearStoreBet.Clear();
        foreach (var (card, chips) in f.clearStoreBet) f.lastClearStoreBet[card] = [.. chips];
    }

    /// <summary>The end of a round: the board is paid out and the balance shown again.</summary>
    public static void OnSessionUpdate()
    {
        betPlaced = false;
        totalBetPlacedAmount = betFillerObject.getTotalBet;
        OnBetsUpdatedSession?.Invoke();
        DrawCardGameUI<TUI>.OnBetsUpdateSession();
    }

    static DrawCardBets() => StaticResets.Register(typeof(TSelf).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        instance_ = null;
        var f = betFillerObject;
        f.betStorage.Clear();
        f.lastBetStorage.Clear();
        f.clearStoreBet.Clear();
        f.lastClearStoreBet.Clear();
        totalBetPlacedAmount = 0;
        clears = 0;
        TSelf.ResetOwn();
        betPlaced = onFirstBetPlaced = betsModified = betsLock = isClear = isRepeat = false;
        OnFirstBetPlaced = OnBetsUpdated = OnBetsUpdatedSession = null;
    }

    /// <summary>This model as the card-wheel controller drives it.</summary>
    public static IDrawCardBoard Board { get; } = new BoardAccess();

    private sealed class BoardAccess : IDrawCardBoard
    {
        public BetFiller Filler => betFillerObject;

        public bool Modified
        {
            get => betsModified;
            set => betsModified = value;
        }

        public bool IsClear
        {
            get => isClear;
            set => isClear = value;
        }

        public bool Locked => betsLock;
        public int Clears => clears;
        public void Sent() => betsModified = betPlaced = isClear = false;
        public void RepeatTaken() => isRepeat = false;
        public void Lock() => Locker();
        public void Unlock(bool canPlace) => UnLocker(canPlace);
        void IDrawCardBoard.CopyToLast() => CopyToLast();
        public void Cleared() => OnBetsClear();
        public void SessionOpened() => TSelf.ResetOwn();
        public string[] Cards() => GetJokerNumberArray();
        public double[] Amounts() => GetJokerBetsArray();
        public void SetDefaultChip(int chip) => DrawBetMultiplier<TChip>.defaultAmt = chip;

        public void SetChip(Node chip, double value)
        {
            var selector = chip.GetComponent<TChip>();
            if (selector != null) selector.chipsAmt = value;
        }
    }
}

/// <summary>What a card-wheel board's bets model leaves to its game.</summary>
public interface IDrawCardBets
{
    /// <summary>The game's name in log lines.</summary>
    static abstract string Game { get; }

    /// <summary>Switches the info panel's cancel of a current ticket.</summary>
    static abstract void CancelUsable(bool on);

    /// <summary>Takes the last winner's marks off the board.</summary>
    static abstract void ResetWinning();

    /// <summary>Locks the info panel for the draw.</summary>
    static abstract void LockPanel();

    /// <summary>A repeat debited the last bets over the <paramref name="replaced"/> bets on the board.</summary>
    static abstract void RepeatDebited(double replaced);

    /// <summary>Resets the game's own statics beside the model's.</summary>
    static abstract void ResetOwn();

    // The model's own statics (DrawCardBets gives them), for the parts of a screen that follow its board.

    static abstract event Action? OnBetsUpdated;
    static abstract event Action? OnFirstBetPlaced;
    static abstract bool BetsLocked { get; }
    static abstract double TotalBet { get; }
    static abstract double GetBet(string cardName);
    static abstract bool AddBet(string card);
    static abstract void TakeBackChip(string card);
}
