using Client.Games.Draw.DoviDurav;
using Client.Net;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Contracts.Sicbo;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Sicbo;

/// <summary>
/// The Sicbo stake store: the round's stakes by bet group and the last sent ones, the undo list,
/// repeat, clear, the lock and the three send arrays. No table limits: only the balance, from which
/// every stake comes off at once.
/// </summary>
public sealed class SicboBets : Component
{
    public const string FundsTitle = "InSufficient Amount", FundsText = "You do not have sufficient amount ";

    public sealed record BetData(string betgroupName, double betAmount);

    public static SicboBets? Instance_;
    public static event Action? OnBetsUpdated;

    /// <summary>Group name to the stake of the round, in the order the groups were first staked.</summary>
    public static readonly Dictionary<string, double> betStorage = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, double> lastBetStorage = new(StringComparer.Ordinal);

    public static double getTotalBet => betStorage.Values.Sum();
    public static double getTotalLastStorage => lastBetStorage.Values.Sum();

    public static double totalbetPlaced;
    public static bool betsLock, betsModified, canRepeat, canUndo;

    /// <summary>The board as it stands has gone to the server (cleared by every change of it).</summary>
    public static bool sent;

    public static double UnsentStake => sent ? 0 : getTotalBet;

    /// <summary>The undo list: one entry per chip placed, in placing order.</summary>
    public static readonly List<BetData> betsData = new();

    public override void OnEnable() => Instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance_, this)) Instance_ = null;
    }

    private static void Changed()
    {
        // The balance is whole cents: each chip taken off or given back in doubles leaves noise that is no money.
        MyInfo.UserAmount = Math.Round(MyInfo.UserAmount, 2, MidpointRounding.AwayFromZero);
        totalbetPlaced = getTotalBet;
        betsModified = true;
        sent = false;
        OnBetsClear();
    }

    /// <summary>Raises <see cref="OnBetsUpdated"/> to every listener, each failure logged.</summary>
    public static void OnBetsClear()
    {
        var handlers = OnBetsUpdated;
        if (handlers == null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Log.Exception(e, "SicboBets.OnBetsUpdated"); }
        }
    }

    private static void FundsPopup() => Popup.Show(FundsTitle, FundsText, "OK");

    public static bool AddBet(string group)
    {
        double chip = SicboBetMultiplier.selectedValue;
        if (chip <= 0) return false;
        if (MyInfo.UserAmount < chip)
        {
            FundsPopup();
            return false;
        }
        betStorage[group] = betStorage.GetValueOrDefault(group) + chip;
        betsData.Add(new BetData(group, chip));
        MyInfo.UserAmount -= chip;
        canUndo = true;
        Changed();
        return true;
    }

    public static double GetBet(string group) => betStorage.GetValueOrDefault(group);

    public static void UndoSicboBet()
    {
        if (betStorage.Count == 0) return;
        if (betsData.Count == 0)
        {
            Log.Info("Returning Do  Bet " + betsData.Count);
            return;
        }
        var last = betsData[^1];
        betsData.RemoveAt(betsData.Count - 1);
        if (!betStorage.TryGetValue(last.betgroupName, out var held))
        {
            Log.Info("returning");
            return;
        }
        double back = Math.Min(last.betAmount, held);
        if (held - back <= 0) betStorage.Remove(last.betgroupName);
        else betStorage[last.betgroupName] = held - back;
        MyInfo.UserAmount += back;
        Changed();
    }

    /// <summary>The Clear button: every stake back to the balance; the undo list stays.</summary>
    public static void OnClearBets()
    {
        canRepeat = true;
        foreach (var a in betStorage.Values) MyInfo.UserAmount += a;
        betStorage.Clear();
        Changed();
    }

    /// <summary>Every stake back to the balance and the undo list emptied (before a repeat, and when the view opens).</summary>
    public static void ClearBets()
    {
        foreach (var a in betStorage.Values) MyInfo.UserAmount += a;
        betStorage.Clear();
        betsData.Clear();
        Changed();
    }

    public static bool RepeatBet()
    {
        ClearBets();
        double sum = getTotalLastStorage;
        if (sum > MyInfo.UserAmount)
        {
            FundsPopup();
            Log.Info("Returning");
            return false;
        }
        foreach (var (g, a) in lastBetStorage) betStorage[g] = a;
        MyInfo.UserAmount -= sum;
        Changed();
        return true;
    }

    public static void Locker()
    {
        var c = SicboGamePlayServerEvents.instance_;
        if (c.IsAlive() && c!.pop.IsAlive()) c.pop!.SetActive(false);
        AudioPlayer.PlaySFX("nomorebets");
        SicboGameUI.NoMoreBets();
        betsLock = true;
    }

    public static void UnLocker(bool canPlace)
    {
        if (canPlace)
        {
            AudioPlayer.PlaySFX("placeyourbets");
            SicboGameUI.PlaceYourBets();
        }
        betsLock = false;
    }

    public static void OnSessionUpdate()
    {
        totalbetPlaced = getTotalBet;
        betsData.Clear();
        OnBetsClear();
    }

    public static string[] GetSicboGroupNameArray() => betStorage.Keys.ToArray();

    /// <summary>Each group's bet number from the board table (any letter case), "" for a group the table does not know.</summary>
    public static string[] GetSicboBetNumberArray() => betStorage.Keys.Select(g => SicboBoard.Find(g)?.BetNumber ?? "").ToArray();

    public static double[] GetSicboBetsBetsArray() => betStorage.Values.ToArray();

    static SicboBets() => StaticResets.Register(typeof(SicboBets).FullName!, () =>
    {
        Instance_ = null;
        OnBetsUpdated = null;
        betStorage.Clear();
        lastBetStorage.Clear();
        betsData.Clear();
        totalbetPlaced = 0;
        betsLock = betsModified = canRepeat = canUndo = sent = false;
    });
}

/// <summary>A bet cell of the board: a release stakes the selected chip (not the right button, not while locked); it shows its stake and glows when it won.</summary>
public sealed class SicboBetButton : Component, IPointerUpHandler
{
    public string betgroupName = "";
    public Text? betAmountText;
    public Image? coinParent;
    public Text? coinText;
    public Node? winObj;

    public override void OnEnable()
    {
        SicboBets.OnBetsUpdated += OnbetsUpdated;
        SicboGamePlayServerEvents.sessionStarted += DisableGlow;
        OnbetsUpdated();
    }

    public override void OnDisable()
    {
        SicboBets.OnBetsUpdated -= OnbetsUpdated;
        SicboGamePlayServerEvents.sessionStarted -= DisableGlow;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (e.Button == PointerButton.Right) return;
        Release();
    }

    public void Release()
    {
        if (SicboBets.betsLock)
        {
            Log.Info("Returning");
            return;
        }
        AudioPlayer.PlaySFX("bet");
        SicboBets.AddBet(betgroupName);
    }

    public void OnbetsUpdated()
    {
        DisableGlow();
        DrawTableParts.ShowStack(coinParent, coinText, betAmountText, SicboBets.GetBet(betgroupName), SicboGameUI.betRelevantSprite, SicboBetMultiplier.selectedSprite);
    }

    public void DisableGlow()
    {
        if (winObj.IsAlive() && winObj!.ActiveSelf) winObj.SetActive(false);
    }
}

/// <summary>The Repeat, Clear and Undo buttons of the board.</summary>
public static class SicboBoardTools
{
    public static void Repeat()
    {
        if (SicboBets.canRepeat) return;
        if (SicboBets.betsLock || SicboGamePlayServerEvents.lastBetStorageAmt <= 0) return;
        SicboGameUI.TintRepeat(false);
        AudioPlayer.PlaySFX("click");
        SicboBets.RepeatBet();
        SicboBets.canRepeat = true;
    }

    public static void Clear()
    {
        if (SicboBets.betsLock)
        {
            Log.Info("bets are locked ----------- Returning");
            return;
        }
        AudioPlayer.PlaySFX("click");
        SicboGameUI.ClearPlayPointOnWin();
        SicboBets.OnClearBets();
    }

    public static void Undo()
    {
        if (SicboBets.betsLock)
        {
            Log.Info("bets are locked ----------- Returning");
            return;
        }
        AudioPlayer.PlaySFX("click");
        SicboBets.UndoSicboBet();
    }
}

/// <summary>A chip of the Sicbo row, its value from "Info".</summary>
public sealed class SicboBetMultiplier : Component, IPointerClickHandler
{
    public static SicboBetMultiplier? selectedMultiplier;
    public static event Action? ValueChanged;

    public double value;
    public int index;
    public Text? coinValText;
    public Node? selectedIndicator;

    public static double selectedValue => selectedMultiplier.IsAlive() ? selectedMultiplier!.value : SicboGamePlayServerEvents.coinMinVal;
    public static int selectedSprite => selectedMultiplier.IsAlive() ? selectedMultiplier!.index : 0;

    public override void OnEnable()
    {
        ValueChanged += UpdateIndicator;
        UpdateIndicator();
        Client.UI.Timing.Delayed.Function(() =>
        {
            if (this.IsAlive() && selectedValue == SicboGamePlayServerEvents.coinMinVal && !selectedMultiplier.IsAlive()) SelectThisDefault();
        }, 1f);
    }

    public override void OnDisable() => ValueChanged -= UpdateIndicator;

    public void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        if (SicboBets.betsLock)
        {
            Log.Info("bets are alredy locked : " + SicboBets.betsLock);
            return;
        }
        SelectThis();
    }

    public void SelectThis()
    {
        if (ReferenceEquals(selectedMultiplier, this)) return;
        selectedMultiplier = this;
        AudioPlayer.PlaySFX("click");
        ValueChanged?.Invoke();
    }

    public void SelectThisDefault()
    {
        selectedMultiplier = this;
        ValueChanged?.Invoke();
    }

    public void DefaultSelector(double chip)
    {
        if (chip == value) SelectThisDefault();
    }

    private void UpdateIndicator()
    {
        bool on = ReferenceEquals(selectedMultiplier, this);
        if (selectedIndicator.IsAlive() && selectedIndicator!.ActiveSelf != on) selectedIndicator.SetActive(on);
    }

    static SicboBetMultiplier() => StaticResets.Register(typeof(SicboBetMultiplier).FullName!, () =>
    {
        selectedMultiplier = null;
        ValueChanged = null;
    });
}
