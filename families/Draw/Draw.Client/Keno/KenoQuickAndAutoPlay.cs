using System.Globalization;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>
/// The current picks, the last ticket and the auto ticket, with the two shortcuts: quick play (the
/// last ticket again at the last round's bet) and auto play (ten random numbers of 1 to 80 at that bet).
/// </summary>
public sealed class KenoQuickAndAutoPlay : Component
{
    public List<int> iList = new(), iList2 = new();
    public readonly Dictionary<string, List<int>> My_dict3 = new(StringComparer.Ordinal), My_dict_Final = new(StringComparer.Ordinal), My_dict_Auto = new(StringComparer.Ordinal);
    public static KenoQuickAndAutoPlay? instance;
    public int tempBet, tempBet2, randomNum;
    public Node? LockQuickPlay, LockAutoPlay;
    public Button? autoPlayBtn;
    public KenoTicketSelection[] btn = [];

    /// <summary>Draws a number of 1 to 80 for auto play (the whole board).</summary>
    public Func<int> Draw = () => Random.Shared.Next(1, KenoRules.Numbers + 1);

    static KenoQuickAndAutoPlay() => StaticResets.Register(typeof(KenoQuickAndAutoPlay).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The current picks become the last ticket and are emptied.</summary>
    public void TakePicksAsTicket()
    {
        My_dict_Final.Clear();
        foreach (var kv in My_dict3) My_dict_Final.Add(kv.Key, kv.Value);
        My_dict3.Clear();
    }

    private KenoTicketSelection? Cell(string key) => btn.FirstOrDefault(c => c.Key == key);

    private static void ShowFigures(int bet, int count)
    {
        var score = KenoScoreManager.instance;
        if (score == null) return;
        if (score.txt2.IsAlive()) score.txt2.Value = bet.ToString(CultureInfo.InvariantCulture);
        score.tempBal = KenoHandler.bal;
        KenoScoreManager.bet = bet;
        score.totalbet2 = bet * count;
        score.point = score.tempBal - score.totalbet2;
        if (score.txt1.IsAlive()) score.txt1.Value = KenoScoreManager.Money(score.point);
        if (score.txt13.IsAlive()) score.txt13.Value = score.totalbet2.ToString(CultureInfo.InvariantCulture);
        score.totalbet2 = 0;
    }

    private void LockEverything(bool autoPlay)
    {
        var view = KenoBallMovement.instance;
        if (view == null) return;
        if (view.LockCard.IsAlive()) view.LockCard.SetActive(true);
        KenoLock.Set(view.LockBet, view.betbtn, true);
        KenoLock.Set(null, view.betDecrebtn, true);
        KenoLock.Set(autoPlay ? KenoTicketSelection.LockPlay : view.LockPlay2, KenoTicketSelection.play, true);
        KenoLock.Set(LockQuickPlay, view.quickPlayBtn, true);
        KenoLock.Set(view.LockClear, view.clear, true);
        if (autoPlay) KenoLock.Set(LockAutoPlay, autoPlayBtn, true);
        if (view.obj1.IsAlive()) view.obj1.SetActive(true);
        if (view.obj3.IsAlive()) view.obj3.SetActive(false);
    }

    /// <summary>The last ticket again at the last round's bet.</summary>
    public void QuickPlay()
    {
        KenoLock.Set(LockAutoPlay, autoPlayBtn, true);
        foreach (var key in My_dict_Final.Keys) Cell(key)?.Show(KenoLook.Picked);
        ShowFigures(tempBet, My_dict_Final.Count);
        LockEverything(autoPlay: false);
        KenoTicketSelection.SetCounter(My_dict_Final.Count);
        KenoCompare.instance?.CheckPayout();
        KenoHandler.instance?.BetPlace();
    }

    /// <summary>Ten distinct random numbers of 1 to 80 at the last round's bet.</summary>
    public void AutoPlay()
    {
        My_dict_Auto.Clear();
        KenoBallMovement.flagBetnumber = 1;
        if (KenoBallMovement.instance is { } view) view.flag20 = 1;
        KenoCompare.instance?.ClearTicket();
        int bet = iList.Count > 0 ? iList[0] : KenoScoreManager.instance?.BetShown() ?? KenoRules.MinBet;
        iList2 = [bet];
        tempBet2 = bet;
        while (My_dict_Auto.Count < KenoRules.MaxPicks)
        {
            randomNum = Draw();
            if (randomNum is < 1 or > KenoRules.Numbers) continue;
            var key = randomNum.ToString(CultureInfo.InvariantCulture);
            if (!My_dict_Auto.ContainsKey(key)) My_dict_Auto.Add(key, iList2);
        }
        foreach (var key in My_dict_Auto.Keys) Cell(key)?.Show(KenoLook.Picked);
        ShowFigures(bet, KenoRules.MaxPicks);
        LockEverything(autoPlay: true);
        KenoTicketSelection.SetCounter(My_dict_Auto.Count);
        KenoCompare.instance?.CheckPayout();
        KenoHandler.instance?.BetPlace();
    }

    /// <summary>After an accepted ticket: its bet per number is what quick and auto play take next.</summary>
    public void ChangeBetValue()
    {
        int bet = KenoScoreManager.instance?.BetShown() ?? KenoRules.MinBet;
        iList = [bet];
        tempBet = bet;
    }
}
