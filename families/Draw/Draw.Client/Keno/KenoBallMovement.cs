using System.Collections;
using System.Globalization;
using Client.UI.Sound;
using Contracts.Draw;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>
/// The Keno draw view: Play turns the picks into the ticket, locks the controls and sends it; an
/// accepted ticket writes the twenty drawn numbers on the balls and runs the draw (the panel at 4 s,
/// a ball a second from 4.5 s) and, 32.5 s after the reply, the clear (the board reset at 35.5 s,
/// the balance, the balls back, the controls open at 54.6 s). All waits count game time.
/// </summary>
public sealed class KenoBallMovement : Component
{
    public Node? obj1, obj2, obj3, LockClear, LockPlay2, LockBet, LockCard;
    public Button? clear, betbtn, betDecrebtn, quickPlayBtn;
    public Text[] ballNoOut = [], ballNoIn = [];
    public Node[] balls = [];
    public double Points;
    public int flag20;
    public static int flagBetnumber;
    public static KenoBallMovement? instance;

    /// <summary>A round is on the board, from the reply to the end of its clear.</summary>
    public bool drawing;

    /// <summary>The draw's ticks (ad5), the machine's sounds (ad1) and the return's ticks (ad7).</summary>
    public int ad5Plays, ad1Plays, ad7Plays;

    /// <summary>Draws a decorative number of 1 to 79 for the balls left in the machine.</summary>
    public Func<int> Decor = () => Random.Shared.Next(1, KenoRules.Numbers);

    static KenoBallMovement() => StaticResets.Register(typeof(KenoBallMovement).FullName!, () =>
    {
        instance = null;
        flagBetnumber = 0;
    });

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Play: the picks become the ticket, every control locks and the ticket is sent.</summary>
    public void OnPlayStart()
    {
        KenoQuickAndAutoPlay.instance?.TakePicksAsTicket();
        LockForTicket();
        flag20 = 0;
        KenoHandler.instance?.BetPlace();
    }

    /// <summary>Every control locked while a ticket is out, with "Good luck!" in place of the idle note.</summary>
    private void LockForTicket()
    {
        if (LockCard.IsAlive()) LockCard.SetActive(true);
        KenoLock.Set(LockBet, betbtn, true);
        KenoLock.Set(null, betDecrebtn, true);
        KenoLock.Set(LockPlay2, KenoTicketSelection.play, true);
        var qa = KenoQuickAndAutoPlay.instance;
        KenoLock.Set(qa?.LockQuickPlay, quickPlayBtn, true);
        KenoLock.Set(qa?.LockAutoPlay, qa?.autoPlayBtn, true);
        KenoLock.Set(LockClear, clear, true);
        if (obj1.IsAlive()) obj1.SetActive(true);
        if (obj3.IsAlive()) obj3.SetActive(false);
    }

    /// <summary>
    /// A ticket given up is answered after all: the board shows that ticket's numbers, its bet and stake
    /// (picks made since are dropped, so the hits are those of the ticket played) and every control locks as
    /// for a ticket just sent.
    /// </summary>
    public void RestoreTicket(int[] numbers, int bet, double stake)
    {
        KenoQuickAndAutoPlay.instance?.My_dict3.Clear();
        var keys = numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)).ToHashSet();
        foreach (var cell in KenoCompare.instance?.buttonArray ?? [])
            cell.Show(keys.Contains(cell.Key) ? KenoLook.Picked : KenoLook.Plain);
        KenoTicketSelection.SetCounter(keys.Count);
        if (KenoScoreManager.instance is { } score)
        {
            KenoScoreManager.bet = bet;
            score.tempcant = keys.Count;
            if (score.txt2.IsAlive()) score.txt2.Value = bet.ToString(CultureInfo.InvariantCulture);
            if (score.txt13.IsAlive()) score.txt13.Value = stake.ToString(CultureInfo.InvariantCulture);
        }
        KenoCompare.instance?.CheckPayout();
        LockForTicket();
        if (KenoTicketSelection.LockPlay.IsAlive()) KenoTicketSelection.LockPlay.SetActive(true);
    }

    /// <summary>The ticket's numbers: the last ticket's, or the auto ticket's once after auto play.</summary>
    public static int[] Bets()
    {
        var qa = KenoQuickAndAutoPlay.instance;
        var source = flagBetnumber == 1 ? qa?.My_dict_Auto : qa?.My_dict_Final;
        flagBetnumber = 0;
        if (source == null) return [];
        return source.Keys.Select(k => int.TryParse(k, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0).Where(n => n > 0).ToArray();
    }

    public void ballOutNumber()
    {
        var drawn = KenoHandler.instance?.arrNoOut ?? [];
        for (int k = 0; k < ballNoOut.Length; k++) ballNoOut[k].Value = k < drawn.Length ? drawn[k].ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>
    /// The balls left in the machine: each shows a number of 1 to 79 that this play did not draw, no
    /// two the same (the twenty drawn leave at least 59 for the 38 balls), so no ball in the machine
    /// repeats one that came out.
    /// </summary>
    public void ballInNumber()
    {
        var drawn = (KenoHandler.instance?.arrNoOut ?? []).Take(KenoRules.Drawn).ToHashSet();
        var shown = new HashSet<int>();
        int left = Enumerable.Range(1, KenoRules.Numbers - 1).Count(n => !drawn.Contains(n));
        foreach (var label in ballNoIn)
        {
            if (shown.Count == left) break;
            int r = Decor();
            // A draw that hits a drawn or already shown number takes the next free one above it (round to 1 after 79).
            while (drawn.Contains(r) || shown.Contains(r)) r = r % (KenoRules.Numbers - 1) + 1;
            shown.Add(r);
            label.Value = r.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Play(string key, ref int count)
    {
        count++;
        AudioPlayer.PlaySFX(key);
    }

    /// <summary>The draw sequence, run on the controller's object.</summary>
    public IEnumerator wait()
    {
        drawing = true;
        foreach (var b in balls) b.SetActive(false);
        yield return new WaitForSeconds(4f);
        if (obj2.IsAlive()) obj2.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        for (int k = 0; k < KenoRules.Drawn; k++)
        {
            Play(KenoSounds.Ball, ref ad5Plays);
            if (k < balls.Length) balls[k].SetActive(true);
            yield return new WaitForSeconds(1f);
        }
        yield return new WaitForSeconds(8f);
        OnClear();
        KenoCompare.ClearPayOutDetails();
    }

    public void OnClear() => StartCoroutine(wait2(), "wait2");

    private IEnumerator wait2()
    {
        yield return new WaitForSeconds(3f);
        KenoCompare.instance?.ResetTickets();
        if (KenoCompare.instance is { } c)
        {
            if (c.particleWin.IsAlive()) c.particleWin.SetActive(false);
            c.winShown = false;
            if (c.txt3.IsAlive()) c.txt3.Value = "0";
        }
        Points = KenoHandler.bal;
        if (KenoScoreManager.instance is { } score)
        {
            if (score.txt1.IsAlive()) score.txt1.Value = KenoScoreManager.Money(Points);
            score.point = Points;
            score.tempcant = 0;
        }
        yield return new WaitForSeconds(0.5f);
        Play(KenoSounds.Machine, ref ad1Plays);
        foreach (var b in balls) b.SetActive(false);
        yield return new WaitForSeconds(0.7f);
        for (int i = 0; i < 17; i++)
        {
            Play(KenoSounds.Return, ref ad7Plays);
            yield return new WaitForSeconds(0.7f);
        }
        Play(KenoSounds.Return, ref ad7Plays);
        KenoTicketSelection.SetCounter();
        Play(KenoSounds.Machine, ref ad1Plays);
        yield return new WaitForSeconds(4f);
        if (obj2.IsAlive()) obj2.SetActive(false);
        yield return new WaitForSeconds(2f);
        OpenForNextTicket();
        // The draw is over and the board takes picks again: its "Good luck!" gives way to the idle note,
        // which asks for picks only once they are taken.
        if (obj1.IsAlive()) obj1.SetActive(false);
        if (obj3.IsAlive()) obj3.SetActive(true);
        drawing = false;
        yield return new WaitForSeconds(4f);
    }

    private void OpenForNextTicket()
    {
        if (LockCard.IsAlive()) LockCard.SetActive(false);
        KenoLock.Set(LockBet, betbtn, false);
        KenoLock.Set(null, betDecrebtn, false);
        var qa = KenoQuickAndAutoPlay.instance;
        KenoLock.Set(qa?.LockQuickPlay, quickPlayBtn, false);
        KenoLock.Set(qa?.LockAutoPlay, qa?.autoPlayBtn, false);
    }

    /// <summary>A ticket refused or unanswered: the board and the controls open again, with the ticket's numbers still picked.</summary>
    public void UnlockAfterFailure()
    {
        drawing = false;
        OpenForNextTicket();
        var qa = KenoQuickAndAutoPlay.instance;
        // Quick and auto play take the bet of the last round played: before the first one they stay locked,
        // as the screen opened (quick play would stake a bet of 0).
        if (qa != null && qa.tempBet <= 0)
        {
            KenoLock.Set(qa.LockQuickPlay, quickPlayBtn, true);
            KenoLock.Set(qa.LockAutoPlay, qa.autoPlayBtn, true);
        }
        if (qa != null && flag20 == 0 && qa.My_dict3.Count == 0)
            foreach (var kv in qa.My_dict_Final) qa.My_dict3.Add(kv.Key, kv.Value);
        // An auto ticket's ten numbers stay picked on the board: they are the picks the next Play sends.
        if (qa != null && flag20 == 1)
        {
            qa.My_dict3.Clear();
            foreach (var kv in qa.My_dict_Auto) qa.My_dict3.Add(kv.Key, kv.Value);
        }
        // The bet buttons stake the picks left on the board (quick and auto play pick without counting them there).
        if (KenoScoreManager.instance is { } score) score.tempcant = KenoTicketSelection.CountValue();
        bool any = KenoTicketSelection.CountValue() > 0;
        KenoLock.Set(LockPlay2, KenoTicketSelection.play, !any);
        if (KenoTicketSelection.LockPlay.IsAlive()) KenoTicketSelection.LockPlay.SetActive(!any);
        KenoLock.Set(LockClear, clear, !any);
        if (obj1.IsAlive()) obj1.SetActive(false);
        if (obj3.IsAlive()) obj3.SetActive(true);
    }

    /// <summary>Clear: every pick taken off the board.</summary>
    public void ClearPicks()
    {
        KenoQuickAndAutoPlay.instance?.My_dict3.Clear();
        foreach (var cell in KenoCompare.instance?.buttonArray ?? []) if (cell.look == KenoLook.Picked) cell.Show(KenoLook.Plain);
        KenoTicketSelection.SetCounter();
        if (KenoScoreManager.instance is { } score)
        {
            score.tempcant = 0;
            score.point = KenoHandler.bal;
            if (score.txt1.IsAlive()) score.txt1.Value = KenoScoreManager.Money(score.point);
            if (score.txt13.IsAlive()) score.txt13.Value = "0";
        }
        KenoLock.Set(LockPlay2, KenoTicketSelection.play, true);
        if (KenoTicketSelection.LockPlay.IsAlive()) KenoTicketSelection.LockPlay.SetActive(true);
        KenoLock.Set(LockClear, clear, true);
        KenoCompare.instance?.CheckPayout();
    }
}
