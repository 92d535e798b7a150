using System.Globalization;
using Client.Net;
using Client.UI.Popups;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// The player's bets of the running Lucky Horse session: per horse the total and the chips in the
/// order they were put down. The shown balance follows every chip at once; the server learns the
/// bets at the lock or from the bet button. All state is static.
/// </summary>
public sealed class HorseBets : Component
{
    public const string LockedTitle = "Warning", LockedText = "NO More Bets!";
    public const string CautionTitle = "Caution", NotModifiedText = "Bets are not modified.", PlaceFirstText = "Place the Bet first.";

    /// <summary>The two maps of the store.</summary>
    public sealed class Bets
    {
        public readonly Dictionary<int, double> betStorage = new();
        public readonly Dictionary<int, double> lastBetStorage = new();
        public readonly Dictionary<int, List<double>> clearStoreBet = new();
        public readonly Dictionary<int, List<double>> lastClearStoreBet = new();
        public string getBetString { get; set; } = "";

        public double getTotalBet
        {
            get
            {
                double sum = 0;
                foreach (var v in betStorage.Values) sum += v;
                return sum;
            }
        }

        /// <summary>Both maps emptied, and with them what the board showed of its last send; no event.</summary>
        public void Empty()
        {
            betStorage.Clear();
            clearStoreBet.Clear();
            HorseGameplayServerEvents.BoardEmptied();
        }
    }

    public static HorseBets? instance_;
    public static event Action? OnBetsUpdated;
    public static bool betsModified, betsLock, onFirstBetPlaced;
    public static readonly Bets betsObject = new();

    public override void OnEnable()
    {
        instance_ = this;
        betsObject.Empty();
    }

    private static void Raise() => OnBetsUpdated?.Invoke();

    /// <summary>Puts the selected chip on the horse.</summary>
    public static void AddBet(HorseItemButton button) => AddBet(button.horseNumber);

    public static void AddBet(int horse)
    {
        double v = HorseBetMultiplier.selectedValue;
        // No chip of a value (none selected and no default) stakes nothing: no bet of 0 goes on the horse or to the server.
        if (v < 1)
        {
            Log.Warning($"Lucky Horse: the chip chosen stakes {v.ToString(CultureInfo.InvariantCulture)}; no bet is placed.");
            return;
        }
        if (MyInfo.UserAmount < v)
        {
            HorseGameUI.InSufficientPopUp();
            Log.Info("dont have enough amount!");
            return;
        }
        if (betsObject.getTotalBet < 1) HorseGameUI.OnBetPlaced();
        onFirstBetPlaced = true;
        if (betsObject.betStorage.TryGetValue(horse, out var total) && betsObject.clearStoreBet.TryGetValue(horse, out var chips))
        {
            Log.Info("horse name already there!!");
            betsObject.betStorage[horse] = total + v;
            chips.Add(v);
        }
        else
        {
            betsObject.betStorage[horse] = v;
            betsObject.clearStoreBet[horse] = [v];
        }
        MyInfo.UserAmount -= v;
        Raise();
        betsModified = true;
    }

    /// <summary>Takes the horse's last chip back.</summary>
    public static void OnBetsClear(HorseItemButton button) => TakeBack(button.horseNumber);

    public static void TakeBack(int horse)
    {
        if (betsObject.betStorage.TryGetValue(horse, out var total) && betsObject.clearStoreBet.TryGetValue(horse, out var chips) && chips.Count > 0)
        {
            double c = chips[^1];
            chips.RemoveAt(chips.Count - 1);
            total -= c;
            MyInfo.UserAmount += c;
            if (total <= 0)
            {
                betsObject.betStorage.Remove(horse);
                betsObject.clearStoreBet.Remove(horse);
            }
            else betsObject.betStorage[horse] = total;
        }
        else Log.Info("unable to find bets!");
        Raise();
    }

    /// <summary>Raises the update after a printout emptied the store.</summary>
    public static void OnBetsClear() => Raise();

    public static void OnClearBets()
    {
        betsModified = true;
        MyInfo.UserAmount += betsObject.getTotalBet;
        betsObject.Empty();
        Raise();
    }

    public static void OnBetsDouble()
    {
        double total = betsObject.getTotalBet;
        if (MyInfo.UserAmount < total)
        {
            HorseGameUI.InSufficientPopUp();
            return;
        }
        betsModified = true;
        MyInfo.UserAmount -= total;
        foreach (var horse in betsObject.betStorage.Keys.ToArray()) betsObject.betStorage[horse] *= 2;
        foreach (var chips in betsObject.clearStoreBet.Values)
            for (int i = 0; i < chips.Count; i++) chips[i] *= 2;
        Raise();
    }

    public static double GetHorseBet(int horse) => betsObject.betStorage.TryGetValue(horse, out var v) ? v : 0;

    private static IEnumerable<int> Horses()
    {
        // Dictionary order is insertion order while nothing is removed; a removed horse re-added goes last, as the chips did.
        return betsObject.betStorage.Keys;
    }

    public static int[] GetHorseNumberArray()
    {
        var a = Horses().ToArray();
        Log.Info("sending array of length : " + a.Length);
        return a;
    }

    public static double[] GetHorseBetsArray()
    {
        var a = Horses().Select(h => betsObject.betStorage[h]).ToArray();
        Log.Info("sending array of length : " + a.Length);
        return a;
    }

    /// <summary>The lock at race start.</summary>
    public static void Locker()
    {
        var panel = HorseInfoPanel.instance_;
        if (panel.IsAlive())
        {
            if (panel!.cancelCurrentBetButton.IsAlive()) panel.cancelCurrentBetButton!.Interactable = false;
            if (panel.infoParent is { ActiveSelf: true }) panel.infoParent.SetActive(false);
        }
        AudioPlayer.PlaySFX("nomorebets");
        HorseGameUI.NoMoreBetsPopUp();
        betsLock = true;
        if (panel.IsAlive() && panel!.BetLock.IsAlive()) panel.BetLock!.SetActive(true);
        if (!onFirstBetPlaced)
        {
            HorseGameUI.ClearPlayPointOnWin();
            HorseGameUI.ClearWinPoints();
        }
        if (betsObject.getTotalBet < 1) HorseGameUI.ClearWinPoints();
    }

    public static void UnLocker()
    {
        betsLock = false;
        var panel = HorseInfoPanel.instance_;
        if (panel.IsAlive() && panel!.BetLock.IsAlive()) panel.BetLock!.SetActive(false);
    }

    /// <summary>Gives every total back to the balance, keeping the store (no caller in the game).</summary>
    public static void OnClearPrintBets()
    {
        foreach (var v in betsObject.betStorage.Values) MyInfo.UserAmount += v;
    }

    public static void OnStartHorseRace()
    {
        TimeToStartAnim.OnTimerStart();
        Log.Info("starting race");
    }

    /// <summary>The bet button of the desk: sends the ticket when the board holds modified bets.</summary>
    public static void BetButton()
    {
        if (betsLock)
        {
            Popup.Show(LockedTitle, LockedText, "OK");
            return;
        }
        if (betsObject.betStorage.Count == 0)
        {
            Popup.Show(CautionTitle, PlaceFirstText, "OK");
            return;
        }
        if (betsModified) HorseGameplayServerEvents.OnBetPlaced();
        else
        {
            Popup.Show(CautionTitle, NotModifiedText, "OK");
            Log.Debug(HorseGameplayServerEvents.NotModifiedLog);
        }
    }

    public static void DoubleButton()
    {
        if (!betsLock) OnBetsDouble();
    }

    public static void ClearButton()
    {
        if (betsLock) return;
        HorseGameUI.ClearPlayPointOnWin();
        OnClearBets();
    }

    static HorseBets() => StaticResets.Register(typeof(HorseBets).FullName!, () =>
    {
        instance_ = null;
        OnBetsUpdated = null;
        betsModified = betsLock = onFirstBetPlaced = false;
        betsObject.Empty();
    });
}

/// <summary>One chip button: a primary click selects it; a locked table answers "NO More Bets!".</summary>
public sealed class HorseBetMultiplier : Component, IPointerClickHandler
{
    public static event Action? ValueChanged;
    public static HorseBetMultiplier? selectedMultiplier;
    public static int setDefaultAmt;

    public int value;
    public Node? selectedIndicator;

    public static int selectedValue => selectedMultiplier.IsAlive() ? selectedMultiplier!.value : setDefaultAmt;

    public override void OnEnable()
    {
        ValueChanged += Indicate;
        Winner.OnDefaultSelection += SelectDefault;
        Indicate();
    }

    public override void OnDisable()
    {
        ValueChanged -= Indicate;
        Winner.OnDefaultSelection -= SelectDefault;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (HorseBets.betsLock)
        {
            Popup.Show(HorseBets.LockedTitle, HorseBets.LockedText, "OK");
            return;
        }
        if (e.Button == PointerButton.Left) SelectThis();
    }

    public void SelectThis()
    {
        if (ReferenceEquals(selectedMultiplier, this)) return;
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    private void SelectDefault()
    {
        if (value == setDefaultAmt) SelectThis();
    }

    private void Indicate()
    {
        bool on = ReferenceEquals(selectedMultiplier, this);
        if (selectedIndicator.IsAlive() && selectedIndicator!.ActiveSelf != on) selectedIndicator.SetActive(on);
    }

    static HorseBetMultiplier() => StaticResets.Register(typeof(HorseBetMultiplier).FullName!, () =>
    {
        ValueChanged = null;
        selectedMultiplier = null;
        setDefaultAmt = 0;
    });
}

/// <summary>A horse's bet button: a release puts the chip on, a right release takes the last one back; it shows the horse's total and the winner's glow.</summary>
public sealed class HorseItemButton : Component, IPointerDownHandler, IPointerUpHandler, ISecondaryButtonHandler
{
    public Text? horseAmountText, horseNumberText, horseNameText;
    public Node? glow;
    public Button? ItemButton;

    private string _name = "";
    private int _number;

    public string horseName
    {
        get => _name;
        set
        {
            _name = value ?? "";
            if (horseNameText.IsAlive()) horseNameText!.Value = _name;
        }
    }

    public int horseNumber
    {
        get => _number;
        set
        {
            _number = value;
            if (horseNumberText.IsAlive()) horseNumberText!.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // The buttons follow the bets and the winner while the race hides them, so the winner's glow is lit when the board comes back.
    public override void Awake()
    {
        HorseBets.OnBetsUpdated += Redraw;
        Winner.OnWinnerNumber += OnWinner;
    }

    public override void OnDestroy()
    {
        HorseBets.OnBetsUpdated -= Redraw;
        Winner.OnWinnerNumber -= OnWinner;
    }

    public override void OnEnable() => ShowAmount();

    private void ShowAmount()
    {
        double total = HorseBets.GetHorseBet(_number);
        if (horseAmountText.IsAlive()) horseAmountText!.Value = total == 0 ? "-" : HorseGameUI.Plain(total);
    }

    // The press makes this face the pressed control, which is what the release is delivered to.
    public void OnPointerDown(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        if (HorseBets.betsLock)
        {
            Popup.Show(HorseBets.LockedTitle, HorseBets.LockedText, "OK");
            return;
        }
        if (e.Button == PointerButton.Right) HorseBets.OnBetsClear(this);
        else HorseBets.AddBet(this);
    }

    private void Redraw()
    {
        if (glow.IsAlive() && glow!.ActiveSelf) glow.SetActive(false);
        ShowAmount();
    }

    // Only the last race's winner is lit: the one before goes dark as the next is named.
    private void OnWinner(int n)
    {
        bool on = n == _number;
        if (glow.IsAlive() && glow!.ActiveSelf != on) glow.SetActive(on);
    }
}
