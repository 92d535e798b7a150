using System.Globalization;
using Client.Net;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>The Rozedo Ruzuda board: the points on each digit 0-9, and the board as it was last sent.</summary>
public sealed class SingleChanceBetFiller
{
    /// <summary>Digit to amount; a digit whose amount falls to 0 or below has no entry.</summary>
    public readonly Dictionary<int, double> betStorage = new();

    /// <summary>The board as it was last sent (the source of Repeat).</summary>
    public readonly Dictionary<int, double> lastBetStorage = new();

    public double getTotalBet => betStorage.Values.Sum();
    public double getTotalLastStorage => lastBetStorage.Values.Sum();

    /// <summary>Copies the board into <see cref="lastBetStorage"/>.</summary>
    public void KeepAsLast()
    {
        lastBetStorage.Clear();
        foreach (var (k, v) in betStorage) lastBetStorage[k] = v;
    }
}

/// <summary>
/// The Rozedo Ruzuda bets model: the board's points and the flags with which the schedule, the
/// senders, the board controls, the countdown and the result decide whether the board may change and
/// whether it must be sent. Every change moves points between the board and the local balance
/// (<see cref="MyInfo.UserAmount"/>) at once, so the shown balance never holds what lies on the board.
/// </summary>
public abstract class SingleChanceBetsCore<TStack> : Component where TStack : ISingleChanceStack<TStack>
{
    public const string WaitText = "Please wait for the next session";
    public const string MinimumText = "Minimum bet should be ";
    public const string MaximumText = "The overall maximum play point is ";
    public const string MaximumTail = "\nPlease place less chip values";

    public static SingleChanceBetsCore<TStack>? instance_;
    public static readonly SingleChanceBetFiller singleChanceBetFillerObject = new();
    public static double totalBetPlacedAmount;
    public static bool onFirstBetPlaced, betsModified, betsLock, canRepeat, isReconnectBetSaved;
    public static bool repeat = true, firstRound = true;

    /// <summary>The round's own lock has closed the board; only the next round (or the result's reopening) opens it again.</summary>
    public static bool roundLocked;

    /// <summary>Raised after every change of the board, and when asked to refresh.</summary>
    public static event Action? OnBetsUpdated;

    /// <summary>Raised after each accepted single-digit add.</summary>
    public static event Action? OnFirstBetPlaced;

    public static readonly int[] evenList = [0, 2, 4, 6, 8], oddList = [1, 3, 5, 7, 9];

    private static Dictionary<int, double> Board => singleChanceBetFillerObject.betStorage;
    private static double Chip => TStack.Chip;

    public override void OnEnable()
    {
        instance_ = this;
        repeat = true;
        isReconnectBetSaved = false;
        RaiseUpdated();
    }

    public override void OnDisable()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public static void RaiseUpdated() => OnBetsUpdated?.Invoke();

    private static void Refresh() => totalBetPlacedAmount = singleChanceBetFillerObject.getTotalBet;

    private static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Warn(string text) => Popup.Show("Warning", text, "OK", Popup.Dismiss);

    private static void MaximumRefused() => Warn(MaximumText + Num(SingleChanceEvents<TStack>.maxBet) + MaximumTail);

    /// <summary>Betting has run out: the Rozedo Ruzuda countdown shows "00".</summary>
    public static bool SessionOver =>
        GameStatics.CurrentGamename == "singleChance" && SingleChanceClockCore<TStack>.instance is { } clock && clock.text?.Value == "00";

    private static bool GuardSessionEnd()
    {
        if (!SessionOver) return false;
        Warn(WaitText);
        return true;
    }

    /// <summary>Arms the countdown's backup send: the board changed now.</summary>
    public static void ArmSend()
    {
        SingleChanceEvents<TStack>.canbet = true;
        SingleChanceEvents<TStack>.counter = 0;
    }

    // ------------------------------------------------------------ board operations

    /// <summary>One chip on the digit.</summary>
    public static void SingleChanceAddBet(int digit)
    {
        double c = Chip;
        if (MyInfo.UserAmount < c)
        {
            SingleChanceScreen<TStack>.InSufficientPopUp();
            return;
        }
        if (SingleChanceEvents<TStack>.minBet > c)
        {
            Warn(MinimumText + Num(SingleChanceEvents<TStack>.minBet));
            return;
        }
        onFirstBetPlaced = true;
        if (singleChanceBetFillerObject.getTotalBet + c > SingleChanceEvents<TStack>.maxBet)
        {
            MaximumRefused();
            return;
        }
        Board[digit] = Board.GetValueOrDefault(digit) + c;
        MyInfo.UserAmount -= c;
        Refresh();
        RaiseUpdated();
        OnFirstBetPlaced?.Invoke();
        betsModified = true;
        SingleChanceScreen<TStack>.BetButtonOn();
    }

    /// <summary>One chip off the digit (the desktop's right button): what was there at most goes back to the balance.</summary>
    public static void OnSingleChanceBetsClear(int digit)
    {
        if (Board.TryGetValue(digit, out var amount))
        {
            double c = Chip;
            double taken = Math.Min(c, amount);
            MyInfo.UserAmount += taken;
            if (amount - c <= 0) Board.Remove(digit);
            else Board[digit] = amount - c;
        }
        Refresh();
        RaiseUpdated();
    }

    /// <summary>Empties the board, the points back to the balance.</summary>
    public static void OnClearBets()
    {
        isReconnectBetSaved = false;
        betsModified = true;
        MyInfo.UserAmount += singleChanceBetFillerObject.getTotalBet;
        Board.Clear();
        Refresh();
        if (!firstRound) repeat = false;
        RaiseUpdated();
    }

    /// <summary>Doubles every amount on the board.</summary>
    public static void OnBetsDouble()
    {
        if (GuardSessionEnd()) return;
        double total = singleChanceBetFillerObject.getTotalBet;
        if (MyInfo.UserAmount < total)
        {
            SingleChanceScreen<TStack>.InSufficientPopUp();
            return;
        }
        if (2 * total > SingleChanceEvents<TStack>.maxBet)
        {
            MaximumRefused();
            betsModified = true;
            return;
        }
        ArmSend();
        foreach (var k in Board.Keys.ToArray()) Board[k] *= 2;
        MyInfo.UserAmount -= total;
        Refresh();
        RaiseUpdated();
        betsModified = true;
    }

    /// <summary>The Repeat button: puts the last sent board back.</summary>
    public static void OnRepeat() => RepeatBoard();

    public void OnRepeatBets() => RepeatBoard();

    /// <summary>Puts the last sent board back, when the balance and the board now on it cover it.</summary>
    public static void RepeatBoard()
    {
        if (GuardSessionEnd()) return;
        double t = singleChanceBetFillerObject.getTotalBet, l = singleChanceBetFillerObject.getTotalLastStorage;
        if (l > MyInfo.UserAmount + t)
        {
            SingleChanceScreen<TStack>.InSufficientPopUp();
            return;
        }
        MyInfo.UserAmount += t - l;
        Board.Clear();
        foreach (var (k, v) in singleChanceBetFillerObject.lastBetStorage) Board[k] = v;
        ArmSend();
        Refresh();
        RaiseUpdated();
        betsModified = true;
    }

    public void OnEvenClick() => Group(evenList);

    public void OnOddClick() => Group(oddList);

    /// <summary>One chip on each of five digits.</summary>
    public static void Group(int[] digits)
    {
        if (betsLock) return;
        if (GuardSessionEnd()) return;
        AudioPlayer.PlaySFX("click");
        onFirstBetPlaced = true;
        double c = Chip, s = digits.Length * c;
        if (MyInfo.UserAmount < s)
        {
            SingleChanceScreen<TStack>.InSufficientPopUp();
            return;
        }
        if (singleChanceBetFillerObject.getTotalBet + s > SingleChanceEvents<TStack>.maxBet)
        {
            MaximumRefused();
            Refresh();
            RaiseUpdated();
            return;
        }
        foreach (var d in digits) Board[d] = Board.GetValueOrDefault(d) + c;
        ArmSend();
        Refresh();
        MyInfo.UserAmount -= s;
        RaiseUpdated();
        betsModified = true;
    }

    // ------------------------------------------------------------ round operations

    /// <summary>Closes betting.</summary>
    public static void Locker()
    {
        AudioPlayer.PlaySFX("nomorebets");
        SingleChanceScreen<TStack>.NoMoreBets();
        betsLock = true;
        roundLocked = true;
        TStack.Lock();
        TStack.BoardLocked();
        SingleChanceScreen<TStack>.OpenFireEffect();
        if (!onFirstBetPlaced)
        {
            SingleChanceScreen<TStack>.ClearPlayPointOnWin();
            SingleChanceScreen<TStack>.ClearWinPoints();
        }
    }

    /// <summary>Opens betting; with the announcement when <paramref name="canPlace"/>.</summary>
    public static void UnLocker(bool canPlace)
    {
        if (canPlace)
        {
            AudioPlayer.PlaySFX("placeyourbets");
            SingleChanceScreen<TStack>.PlaceYourBets();
            SingleChanceWinnerCore<TStack>.ResetWinning();
            roundLocked = false;
        }
        // A quiet reopening (a backup send, a focus change) never reopens a board the round has locked.
        if (roundLocked) return;
        betsLock = false;
        Delayed.Function(() =>
        {
            if (roundLocked) return;
            betsLock = false;
            if (!isReconnectBetSaved && GameStatics.CurrentGamename == "singleChance" && !MyInfo.isSingleChanceReconnected)
                TStack.HideLockPanel();
        }, 0.5f);
    }

    public static void OnSessionUpdate()
    {
        Refresh();
        RaiseUpdated();
    }

    public static void OnBetsClear() => RaiseUpdated();

    /// <summary>Leaving the game: both boards emptied.</summary>
    public static void OnQuitButtonClick()
    {
        Board.Clear();
        singleChanceBetFillerObject.lastBetStorage.Clear();
    }

    // ------------------------------------------------------------ queries

    public static double GetBet(int digit) => Board.GetValueOrDefault(digit);

    public static int[] GetSingleChanceNumberArray() => Board.Keys.ToArray();

    public static double[] GetSingleChanceBetsArray() => Board.Values.ToArray();

    static SingleChanceBetsCore() => StaticResets.Register(typeof(SingleChanceBetsCore<TStack>).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance_ = null;
        Board.Clear();
        singleChanceBetFillerObject.lastBetStorage.Clear();
        totalBetPlacedAmount = 0;
        onFirstBetPlaced = betsModified = betsLock = canRepeat = isReconnectBetSaved = roundLocked = false;
        repeat = firstRound = true;
        OnBetsUpdated = null;
        OnFirstBetPlaced = null;
    }
}
