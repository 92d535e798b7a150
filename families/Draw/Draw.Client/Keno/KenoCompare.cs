using System.Collections;
using System.Globalization;
using Client.UI.Sound;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>
/// The Keno pay table for the ticket being built (the shared table), the hit marking of a drawn
/// round (one drawn number a second from 7 s), the server's win at its end, and the board's resets.
/// </summary>
public sealed class KenoCompare : Component
{
    /// <summary>Seconds after the reply at which the marking starts, and between two drawn numbers.</summary>
    public const float MarkFrom = 7f, MarkStep = 1f;

    public Text? txt2, txt3;
    public Text[] p = [];
    public KenoTicketSelection[] buttonArray = [];
    public Node? particleWin;
    public int flag, flag5 = 1, tempwin;
    public double win;
    public static KenoCompare? instance;

    /// <summary>Round number to its bet and to its win, the last ten rounds.</summary>
    public readonly SortedDictionary<int, int> My_dict1 = new(), My_dict2 = new();

    /// <summary>Round number to the ticket's stake, the last ten rounds: what the history shows as played.</summary>
    public readonly SortedDictionary<int, double> stakes = new();

    /// <summary>Hit sounds played, and whether the win effect is on.</summary>
    public int hitSounds;
    public bool winShown;

    /// <summary>Told when the win of a round is shown.</summary>
    public event Action? WinShown;

    /// <summary>Told when a round goes into the history (an open history panel lists it at once).</summary>
    public event Action? RoundAdded;

    static KenoCompare() => StaticResets.Register(typeof(KenoCompare).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        foreach (var cell in p) cell.Value = "0";
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The pay table for the picks and the bet now shown; all "0" outside 1 to 10 numbers.</summary>
    public void CheckPayout()
    {
        int n = KenoTicketSelection.CountValue();
        int a = KenoScoreManager.instance?.BetShown() ?? KenoRules.MinBet;
        for (int k = 1; k <= p.Length; k++) p[k - 1].Value = (a * KenoRules.Multiplier(n, k)).ToString(CultureInfo.InvariantCulture);
    }

    public void Compare()
    {
        if (KenoScoreManager.instance is { } score)
        {
            score.tempBal = score.point;
            score.point = KenoHandler.bal;
        }
        StartCoroutine(Mark(), "Mark");
    }

    private IEnumerator Mark()
    {
        yield return new WaitForSeconds(MarkFrom);
        var drawn = KenoHandler.instance?.arrNoOut ?? [];
        foreach (var number in drawn)
        {
            var key = number.ToString(CultureInfo.InvariantCulture);
            var cell = buttonArray.FirstOrDefault(c => c.Key == key);
            if (cell == null) continue;
            if (cell.look == KenoLook.Picked)
            {
                cell.Show(KenoLook.Hit);
                flag++;
                hitSounds++;
                AudioPlayer.PlaySFX(KenoSounds.Hit);
            }
            else cell.Show(KenoLook.Drawn);
            yield return new WaitForSeconds(MarkStep);
        }
        CalPoint();
    }

    /// <summary>The server's win on the win display; the bet display goes back to 10 and the stake to 0.</summary>
    public void CalPoint()
    {
        AddRound(KenoScoreManager.instance?.BetShown() ?? KenoRules.MinBet, KenoHandler.instance?.sentStake ?? 0, win);
        if (txt2.IsAlive()) txt2.Value = KenoRules.MinBet.ToString(CultureInfo.InvariantCulture);
        if (KenoScoreManager.instance?.txt13 is { } stake && stake.IsAlive()) stake.Value = "0";
        if (txt3.IsAlive()) txt3.Value = win.ToString(CultureInfo.InvariantCulture);
        winShown = win != 0;
        if (particleWin.IsAlive()) particleWin.SetActive(winShown);
        flag = 0;
        tempwin = (int)Math.Round(win, MidpointRounding.ToEven);
        WinShown?.Invoke();
    }

    /// <summary>A round played goes into the history (the last ten kept) under the next round number.</summary>
    public void AddRound(int bet, double stake, double won)
    {
        My_dict1[flag5] = bet;
        My_dict2[flag5] = (int)Math.Round(won, MidpointRounding.ToEven);
        stakes[flag5] = stake;
        while (My_dict1.Count > 10)
        {
            int oldest = My_dict1.Keys.First();
            My_dict1.Remove(oldest);
            My_dict2.Remove(oldest);
            stakes.Remove(oldest);
        }
        flag5++;
        RoundAdded?.Invoke();
    }

    /// <summary>Every cell plain again, at the end of the clear sequence.</summary>
    public void ResetTickets()
    {
        foreach (var cell in buttonArray) cell.Show(KenoLook.Plain);
    }

    /// <summary>The board emptied for auto play: picks counted 0, Play and Clear locked; the last ticket kept while the auto mark is set.</summary>
    public void ClearTicket()
    {
        var score = KenoScoreManager.instance;
        if (score != null)
        {
            score.tempcant = 0;
            score.point = score.tempBal;
        }
        var view = KenoBallMovement.instance;
        if (view is not { flag20: 1 }) KenoQuickAndAutoPlay.instance?.TakePicksAsTicket();
        foreach (var cell in buttonArray) cell.Show(KenoLook.Plain);
        if (view != null)
        {
            KenoLock.Set(view.LockPlay2, KenoTicketSelection.play, true);
            KenoLock.Set(view.LockClear, view.clear, true);
        }
        KenoTicketSelection.SetCounter();
        if (score != null)
        {
            score.totalbet2 = 0;
            if (KenoTicketSelection.txt10 is { } t && t.IsAlive()) t.Value = "0";
            if (score.txt1.IsAlive()) score.txt1.Value = KenoScoreManager.Money(score.point);
        }
    }

    public static void ClearPayOutDetails()
    {
        if (instance == null) return;
        foreach (var cell in instance.p) cell.Value = "0";
    }
}

/// <summary>Whether the Keno board is drawn over the shared popups (off while a popup or panel is open).</summary>
public sealed class KenoPop_Up : Component
{
    public static KenoPop_Up? instance;
    public bool boardOnTop = true;

    static KenoPop_Up() => StaticResets.Register(typeof(KenoPop_Up).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public void Pop_Up() => boardOnTop = false;

    public void Close_Pop_Up() => boardOnTop = true;
}

/// <summary>The Keno limit line ("MinBet : … MaxBet : …").</summary>
public sealed class KenoGameUI : Component
{
    public static KenoGameUI? instance;
    public Text? showMinMax;

    static KenoGameUI() => StaticResets.Register(typeof(KenoGameUI).FullName!, () => instance = null);

    public override void Awake() => instance = this;
}
