using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Contracts.DoviDurav;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.DoviDurav;

/// <summary>
/// The Dovi Durav bet store: the bets of the round and of the last send by segment number, the
/// checks against the balance and the table limits, group bets, doubling, repeat, clear, the
/// lock and the send arrays. The shown balance goes down with every accepted chip and up with
/// every chip taken off.
/// </summary>
public sealed class ZezaVozadBets : Component
{
    public const string RangeTitle = "Caution", NoMoreBetsTitle = "Warning", NoMoreBetsText = "No More Bets!";

    /// <summary>The bet store of the shown table.</summary>
    public static ZezaVozadBets? zezaVozadBetFillerObject;

    public static event Action? OnBetsUpdated;
    public static event Action? OnFirstBetPlaced;

    public static bool betsLock, betsModified, repeat, canRepeat, firstRound = true, onFirstBetPlaced;

    /// <summary>The board as it stands has gone to the server (cleared by every change of the board).</summary>
    public static bool sent;

    /// <summary>What the board holds that the server has not taken yet: the shown balance is the server's less this.</summary>
    public static double UnsentStake => sent ? 0 : zezaVozadBetFillerObject?.getTotalBet ?? 0;

    /// <summary>Segment number to the amount bet on it this round, in the order the bets came.</summary>
    public Dictionary<int, double> betStorage = new();

    /// <summary>Segment number to the amount last sent.</summary>
    public Dictionary<int, double> lastBetStorage = new();

    /// <summary>Sum of <see cref="betStorage"/>, refreshed after each change.</summary>
    public double totalBet;

    public double getTotalBet => betStorage.Values.Sum();
    public double getTotalLastStorage => lastBetStorage.Values.Sum();

    public static double totalBetPlacedAmount => zezaVozadBetFillerObject?.totalBet ?? 0;

    public override void Awake() => zezaVozadBetFillerObject = this;

    /// <summary>A store enabled again after a re-join keeps its bets, so they can be returned to the balance.</summary>
    public override void OnEnable()
    {
        zezaVozadBetFillerObject = this;
        repeat = true;
        betsLock = true;
        // A restart after a re-join keeps the board as it is shown; otherwise the emptied board is shown.
        if (ConnectionRetryRoulette_Game.megaReconnect) return;
        betStorage.Clear();
        totalBet = 0;
        RaiseUpdated();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(zezaVozadBetFillerObject, this)) zezaVozadBetFillerObject = null;
    }

    private static double Chip => ZezaVozadBetMultiplier.selectedValue;

    private static string RangeText => "Bet should be in range of " + ZezaVozadGameplayServerEvents.minBet.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + " and " + ZezaVozadGameplayServerEvents.maxBet.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void RangePopup() => Popup.Show(RangeTitle, RangeText, "Ok");

    /// <summary>Puts one chip on a segment after the balance and limit checks.</summary>
    public static bool ZezaVozadAddBet(int segment)
    {
        var store = zezaVozadBetFillerObject;
        if (!store.IsAlive()) return false;
        double chip = Chip;
        if (MyInfo.UserAmount < chip)
        {
            ZezaVozadGameUI.InSufficientPopUp();
            return false;
        }
        if (store!.getTotalBet + chip > ZezaVozadGameplayServerEvents.maxBet || ZezaVozadGameplayServerEvents.minBet > chip)
        {
            RangePopup();
            return false;
        }
        onFirstBetPlaced = true;
        store.betStorage[segment] = store.betStorage.GetValueOrDefault(segment) + chip;
        MyInfo.UserAmount -= chip;
        store.totalBet = store.getTotalBet;
        RaiseUpdated();
        ZezaVozadGameplayServerEvents.Raise(OnFirstBetPlaced, "OnFirstBetPlaced");
        betsModified = true;
        sent = false;
        return true;
    }

    /// <summary>
    /// Takes one chip off a segment. Only what the segment held comes back: a chip larger than the
    /// segment's amount refunds the amount, never more.
    /// </summary>
    public static void OnZezaVozadBetsClear(int segment) => TakeOff(segment, removeAtZero: true);

    /// <summary>The same, keeping a segment brought to exactly 0 (sent as 0).</summary>
    public static void OnBetsClear(int segment) => TakeOff(segment, removeAtZero: false);

    public static void OnBetsClear() => RaiseUpdated();

    private static void TakeOff(int segment, bool removeAtZero)
    {
        var store = zezaVozadBetFillerObject;
        if (!store.IsAlive()) return;
        if (store!.betStorage.TryGetValue(segment, out var held))
        {
            double back = Math.Min(Chip, held);
            double left = held - back;
            MyInfo.UserAmount += back;
            if (left < 0 || (removeAtZero && left <= 0)) store.betStorage.Remove(segment);
            else store.betStorage[segment] = left;
        }
        store.totalBet = store.getTotalBet;
        RaiseUpdated();
        // The board's refresh leaves the play as it was at 0; the last chip taken off leaves nothing played.
        if (store.getTotalBet == 0) ZezaVozadGameUI.ClearPlayPointOnWin();
    }

    public void OnEvenClick() => GroupBet(DoviDuravWheel.Even);

    public void OnOddClick() => GroupBet(DoviDuravWheel.Odd);

    /// <summary>One chip on each segment of a group, checked against the balance and the table limits like single chips.</summary>
    public static bool GroupBet(IReadOnlyList<int> segments)
    {
        var store = zezaVozadBetFillerObject;
        if (betsLock || !store.IsAlive()) return false;
        AudioPlayer.PlaySFX("click");
        double chip = Chip, needed = chip * segments.Count;
        if (MyInfo.UserAmount < needed)
        {
            ZezaVozadGameUI.InSufficientPopUp();
            return false;
        }
        if (store!.getTotalBet + needed > ZezaVozadGameplayServerEvents.maxBet || ZezaVozadGameplayServerEvents.minBet > chip)
        {
            RangePopup();
            return false;
        }
        onFirstBetPlaced = true;
        MyInfo.UserAmount -= needed;
        foreach (var s in segments) store.betStorage[s] = store.betStorage.GetValueOrDefault(s) + chip;
        store.totalBet = store.getTotalBet;
        RaiseUpdated();
        betsModified = true;
        sent = false;
        return true;
    }

    public static bool OnBetsDouble()
    {
        var store = zezaVozadBetFillerObject;
        if (!store.IsAlive()) return false;
        double total = store!.getTotalBet;
        if (MyInfo.UserAmount < total)
        {
            ZezaVozadGameUI.InSufficientPopUp();
            return false;
        }
        if (2 * total > ZezaVozadGameplayServerEvents.maxBet)
        {
            RangePopup();
            return false;
        }
        MyInfo.UserAmount -= total;
        foreach (var k in store.betStorage.Keys.ToArray()) store.betStorage[k] *= 2;
        store.totalBet = store.getTotalBet;
        RaiseUpdated();
        betsModified = true;
        sent = false;
        return true;
    }

    public static bool OnRepeat()
    {
        OnClearBets();
        if (zezaVozadBetFillerObject?.OnRepeatBets() == true) return true;
        // A repeat refused leaves the board cleared: nothing is played.
        ZezaVozadGameUI.ClearPlayPointOnWin();
        return false;
    }

    /// <summary>Puts the last bets back, checked against the balance and the table maximum like single chips.</summary>
    public bool OnRepeatBets()
    {
        double sum = getTotalLastStorage;
        if (sum > MyInfo.UserAmount)
        {
            ZezaVozadGameUI.InSufficientPopUp();
            return false;
        }
        if (sum > ZezaVozadGameplayServerEvents.maxBet || lastBetStorage.Values.Any(a => a < ZezaVozadGameplayServerEvents.minBet))
        {
            RangePopup();
            return false;
        }
        betStorage.Clear();
        foreach (var (n, a) in lastBetStorage) betStorage[n] = a;
        MyInfo.UserAmount -= sum;
        totalBet = getTotalBet;
        RaiseUpdated();
        betsModified = true;
        sent = false;
        return true;
    }

    /// <summary>Repeats the last bets and sends them: the next spin of an auto run. False when the board could not be refilled.</summary>
    public static bool OnAutoBet()
    {
        var store = zezaVozadBetFillerObject;
        if (!store.IsAlive() || !store!.OnRepeatBets()) return false;
        ZezaVozadGameplayServerEvents.SendFinalBets();
        return true;
    }

    /// <summary>Returns every stored bet to <see cref="MyInfo.UserAmount"/>, empties the current bets and raises <see cref="OnBetsUpdated"/>.</summary>
    public static void OnClearBets()
    {
        var store = zezaVozadBetFillerObject;
        if (!store.IsAlive()) return;
        betsModified = true;
        sent = false;
        foreach (var amount in store!.betStorage.Values)
            if (double.IsFinite(amount) && amount > 0) MyInfo.UserAmount += amount;
        store.betStorage.Clear();
        store.totalBet = 0;
        if (!firstRound) repeat = false;
        RaiseUpdated();
    }

    public void ClearFromGame()
    {
        lastBetStorage.Clear();
        ZezaVozadGameUI.ClearPlayPointOnWin();
        OnClearBets();
        ConnectionRetryRoulette_Game.megaReconnect = false;
    }

    public static void Locker()
    {
        AudioPlayer.PlaySFX("nomorebets");
        ZezaVozadGameUI.NoMoreBets();
        betsLock = true;
        if (!onFirstBetPlaced)
        {
            ZezaVozadGameUI.ClearPlayPointOnWin();
            ZezaVozadGameUI.ClearWinPoints();
        }
    }

    public static void UnLocker(bool canPlace)
    {
        if (canPlace)
        {
            AudioPlayer.PlaySFX("placeyourbets");
            ZezaVozadGameUI.instance?.ShowSpinStop(spinActive: true, stopShown: false);
            ZezaVozadGameUI.PlaceYourBets();
            ZezaVozadWinner.ResetWinning();
        }
        betsLock = false;
    }

    public static void OnSessionUpdate()
    {
        var store = zezaVozadBetFillerObject;
        if (store.IsAlive()) store!.totalBet = store.getTotalBet;
        RaiseUpdated();
    }

    public static double GetBet(int segment) => zezaVozadBetFillerObject?.betStorage.GetValueOrDefault(segment) ?? 0;

    public static int[] GetSingleChanceNumberArray()
    {
        var store = zezaVozadBetFillerObject;
        if (!store.IsAlive()) return [];
        var list = new List<int>(store!.betStorage.Count);
        foreach (var n in store.betStorage.Keys)
            if (!list.Contains(n)) list.Add(n);
        return list.ToArray();
    }

    public static double[] GetSingleChanceBetsArray() => zezaVozadBetFillerObject?.betStorage.Values.ToArray() ?? [];

    internal static void RaiseUpdated()
    {
        // The balance is whole cents: each chip taken off or given back in doubles leaves noise that is no money.
        MyInfo.UserAmount = Math.Round(MyInfo.UserAmount, 2, MidpointRounding.AwayFromZero);
        ZezaVozadGameplayServerEvents.Raise(OnBetsUpdated, "ZezaVozadBets.OnBetsUpdated");
    }

    static ZezaVozadBets() => StaticResets.Register(typeof(ZezaVozadBets).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        zezaVozadBetFillerObject = null;
        OnBetsUpdated = OnFirstBetPlaced = null;
        betsLock = betsModified = repeat = canRepeat = onFirstBetPlaced = sent = false;
        firstRound = true;
    }
}

/// <summary>A segment cell of the board: a release puts a chip on (the right button takes one off); it shows the segment's amount as a chip stack.</summary>
public sealed class ZezaVozadBetButton : Component, IPointerUpHandler, ISecondaryButtonHandler
{
    public int betNumber;
    public Text? betAmountText;
    public Node? placeYourBetObj;
    public Image? coinParent;
    public Text? coinText;

    public override void OnEnable()
    {
        ZezaVozadBets.OnBetsUpdated += Refresh;
        ZezaVozadWinner.OnWinnerNumberGetted += OnWinner;
        CleanFileds();
    }

    public override void OnDisable()
    {
        ZezaVozadBets.OnBetsUpdated -= Refresh;
        ZezaVozadWinner.OnWinnerNumberGetted -= OnWinner;
    }

    public void OnPointerUp(PointerEventData e) => Release(e.Button == PointerButton.Right);

    public void Release(bool secondary)
    {
        if (ZezaVozadBets.betsLock)
        {
            Popup.Show(ZezaVozadBets.NoMoreBetsTitle, ZezaVozadBets.NoMoreBetsText, "OK");
            return;
        }
        AudioPlayer.PlaySFX("click");
        if (secondary) ZezaVozadBets.OnZezaVozadBetsClear(betNumber);
        else ZezaVozadBets.ZezaVozadAddBet(betNumber);
    }

    public void Refresh()
    {
        double amount = ZezaVozadBets.GetBet(betNumber);
        if (placeYourBetObj.IsAlive() && placeYourBetObj!.ActiveSelf) placeYourBetObj.SetActive(false);
        if (amount != 0) ZezaVozadGameUI.OnClearWin();
        var ui = ZezaVozadGameUI.instance;
        DrawTableParts.ShowStack(coinParent, coinText, betAmountText, amount, a => ui.IsAlive() ? ui!.betRelevantSprite(a) : 0, ZezaVozadBetMultiplier.selectedSprite);
    }

    public void CleanFileds()
    {
        if (betAmountText.IsAlive()) betAmountText!.Value = "";
        if (coinText.IsAlive()) coinText!.Value = "";
        if (coinParent.IsAlive() && coinParent!.Node.ActiveSelf) coinParent.Node.SetActive(false);
    }

    private static void OnWinner(string _) => ZezaVozadGameUI.instance?.ShowZoom(end: true);
}

/// <summary>The repeat control: one repeat of the last bets per round.</summary>
public sealed class ZezaVozadRepeatButton : Component
{
    public static ZezaVozadRepeatButton? instance;
    public Node? image;

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnClick()
    {
        if (ZezaVozadBets.repeat || ZezaVozadBets.betsLock || ZezaVozadGameplayServerEvents.lastBetStorageAmt <= 0) return;
        AudioPlayer.PlaySFX("click");
        ZezaVozadBets.OnRepeat();
        ZezaVozadBets.repeat = true;
    }

    public void OnSetRepeat(bool isTrue)
    {
        if (!isTrue && image.IsAlive()) image!.SetActive(true);
    }

    static ZezaVozadRepeatButton() => StaticResets.Register(typeof(ZezaVozadRepeatButton).FullName!, () => instance = null);
}

/// <summary>The clear and double controls of the board.</summary>
public static class ZezaVozadBoardTools
{
    public static void Clear()
    {
        var store = ZezaVozadBets.zezaVozadBetFillerObject;
        if (ZezaVozadBets.betsLock || !store.IsAlive() || store!.getTotalBet <= 0) return;
        store.lastBetStorage.Clear();
        AudioPlayer.PlaySFX("click");
        ZezaVozadGameUI.ClearPlayPointOnWin();
        ZezaVozadBets.OnClearBets();
    }

    public static void Double()
    {
        var store = ZezaVozadBets.zezaVozadBetFillerObject;
        if (ZezaVozadBets.betsLock || !store.IsAlive() || store!.getTotalBet <= 0) return;
        AudioPlayer.PlaySFX("click");
        ZezaVozadBets.OnBetsDouble();
    }
}
